namespace Client.Tests.Helpers;

public sealed class UtilGameItemTests : IDisposable
{
    private sealed record Item(int upgradeTableID, int combine_item_index_1, int combine_item_index_2) : IInGameItemRow;
    private sealed record Slots(int nitemSlotInfo_1, int nitemSlotInfo_2, int nitemSlotInfo_3) : IItemSlots;

    private static readonly Item Sword = new(1, 0, 0), Gem = new(2, 0, 0), Staff = new(3, 0, 0);
    private static readonly Item GemSword = new(10, 2, 1), SwordStaff = new(11, 1, 3), Copy = new(12, 1, 2);

    public UtilGameItemTests() => UtilGame.InGameItems = [Sword, Gem, Staff, GemSword, SwordStaff, Copy];

    public void Dispose() => UtilGame.InGameItems = [];

    [Fact]
    public void A_recipe_is_found_whichever_order_the_components_come_in()
    {
        Assert.Same(GemSword, UtilGame.GetFinishedItem(Sword, Gem));
        Assert.Same(GemSword, UtilGame.GetFinishedItem(Gem, Sword)); // the earlier row wins over Copy
        Assert.Same(SwordStaff, UtilGame.GetFinishedItem(Staff, Sword));
        Assert.Null(UtilGame.GetFinishedItem(Gem, Staff));
        Assert.Null(UtilGame.GetFinishedItem(null, Gem));
    }

    [Fact]
    public void Finished_items_and_the_first_component_slot()
    {
        Assert.True(UtilGame.IsFinishedItem(10));
        Assert.False(UtilGame.IsFinishedItem(2));
        Assert.True(UtilGame.IsFinishedItem(99)); // no row
        Assert.Same(Gem, UtilGame.GetNonFinishedItem(new Slots(10, 2, 1)));
        Assert.Same(Staff, UtilGame.GetNonFinishedItem(new Slots(99, 11, 3)));
        Assert.Null(UtilGame.GetNonFinishedItem(new Slots(10, 99, 0)));
    }

    [Fact]
    public void Skills_aimed_with_the_joystick_or_fired_with_the_attack_button()
    {
        Assert.True(UtilGame.UsesAttackButton((SKILL_GROUP)88));
        Assert.True(UtilGame.UsesAttackButton((SKILL_GROUP)1016));
        Assert.False(UtilGame.UsesAttackButton((SKILL_GROUP)1007));
        Assert.True(UtilGame.IsJoystickAimed((SKILL_GROUP)1037));
        Assert.False(UtilGame.IsJoystickAimed((SKILL_GROUP)88));
        Assert.True(UtilGame.IsJoystickAimedAction((SKILL_GROUP)1036));
        Assert.False(UtilGame.IsJoystickAimedAction((SKILL_GROUP)1035));
        Assert.True(UtilGame.IsJoystickAimedUpdate((SKILL_GROUP)1035));
        Assert.False(UtilGame.IsJoystickAimedUpdate((SKILL_GROUP)1008));
        // No battle player controller exists, so no skill counts as aimed.
        Assert.False(UtilGame.IsControlJoystickAimedSkill(null));
        Assert.False(UtilGame.IsCurSkillUseAttackButton_OnMobile());
    }
}
