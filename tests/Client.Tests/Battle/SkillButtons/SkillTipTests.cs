namespace Client.Tests.Battle.SkillButtons;

/// <summary>The skill tip that a skill button held for a second opens, driven through the pointer.</summary>
public sealed class SkillTipTests : SkillButtonTest
{
    [Fact]
    public void Holding_a_skill_button_a_second_opens_its_tip_and_letting_go_closes_it()
    {
        Start();
        Learn(SKILL_SLOT.SLOT_1);
        var tip = UISkillToolTip.Get()!;
        Assert.NotNull(tip);
        Host.Frame();
        Assert.False(tip.SceneObject.ActiveSelf);

        Point(PixelOf(Button(SKILL_SLOT.SLOT_1)));
        Down();
        Host.Frame(30);
        Assert.False(tip.SceneObject.ActiveSelf); // half a second is a press, not a hold
        Host.Frame(40);
        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal((int)SKILL_SLOT.SLOT_1, tip.m_pressSlotIndex);

        Up();
        Host.Frame();
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(-1, tip.m_pressSlotIndex);
    }
}
