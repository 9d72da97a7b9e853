/*
 * Covers how a bot grows: buying items, learning skills and gaining experience through tree tasks.
 * Ticks runs a tree once per frame and joins the answers into a string such as "SSF", so a whole
 * list can be compared at once. The shop and skill tasks keep their place in the list between
 * runs, and the tests rely on this by restarting one tree over and over. Coins, upgrade levels and
 * skill points are read afterwards to show that a failed run costs nothing.
 */
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Actions;

public sealed class GrowthActionTests : BotActionTest
{
    private BehaviorTree Shop(ActorCom unit, string items) => Task(unit, "TryBuyItem", $$""" "itemTechtree": [ {{items}} ] """);

    // The answers of one run per frame.
    private string Ticks(BehaviorTree tree, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // A finished tree must be restarted to run again, while one still Running is left to
            // continue. The restart does not send the task back to the start of its list.
            if (tree.Status != TreeStatus.Running) tree.Restart();
            Host.Frame(1, 0.05);
            // Any other status is written out in full, so a task that stays Running shows up as a
            // mismatch with the expected letters.
            seen.Add(tree.Status == TreeStatus.Success ? "S" : tree.Status == TreeStatus.Failure ? "F" : tree.Status.ToString());
        }
        return string.Concat(seen);
    }

    // Champion templates carry a purse; other units get one here.
    static InvenCom Purse(ActorCom unit) => unit.Inven ?? unit.SceneObject.AddComponent<InvenCom>();

    /// <summary>
    /// DEFENCE costs 500 and then 700 for level 2, POWER 450. In the first row that leaves 900 for
    /// MOVE_SPEED and ATTACK_SPEED together, and the second row is the same purchase plus the 700:
    /// 1850 + 700 = 2550.
    /// </summary>
    [Theory]
    // Five distinct items: four slots, then the fifth fails on every tick.
    [InlineData("\"DEFENCE\", \"MOVE_SPEED\", \"POWER\", \"ATTACK_SPEED\", \"HP\"", "SSSSFFF", "DEFENCE:1 MOVE_SPEED:1 POWER:1 ATTACK_SPEED:1", 1850)]
    // An item bought before keeps its slot and takes its next level, so four distinct items still fit after it.
    [InlineData("\"DEFENCE\", \"POWER\", \"DEFENCE\", \"MOVE_SPEED\", \"ATTACK_SPEED\", \"HP\"", "SSSSSFF", "DEFENCE:2 POWER:1 MOVE_SPEED:1 ATTACK_SPEED:1", 2550)]
    // NONE and the end of the list fail.
    [InlineData("\"HP\", \"NONE\", \"POWER\"", "SFF", "HP:1", 400)]
    public void A_champion_buys_its_list_in_order_into_at_most_four_slots(string items, string ticks, string levels, int spent)
    {
        StartBattle();
        var bot = Champion(60, TeamID.Red, Centre);
        var inven = Purse(bot);
        inven.coinAmount = 10_000;
        var tree = Shop(bot, items);
        Assert.Equal(ticks, Ticks(tree, ticks.Length));
        // The order of the text matters too: an item stays where its first purchase put it, so
        // DEFENCE:2 comes first although its second level was bought third.
        Assert.Equal(levels, string.Join(" ", bot.UpgradeList.Select(p => $"{p.Key}:{p.Value}")));
        Assert.Equal(10_000 - spent, inven.coinAmount);
        NoErrors();
    }

    [Fact]
    public void A_purchase_it_cannot_pay_fails_and_is_bought_once_the_coins_are_there()
    {
        StartBattle();
        var bot = Champion(61, TeamID.Red, Centre);
        var inven = Purse(bot);
        inven.coinAmount = 1000;
        var tree = Shop(bot, "\"DEFENCE\", \"DEFENCE\", \"POWER\"");
        // The failing entry is not skipped. POWER at 450 would be within the 500 left, yet it is
        // not bought while DEFENCE waits.
        Assert.Equal("SFFF", Ticks(tree, 4));          // level 2 costs 700; 500 left
        Assert.Equal(500, inven.coinAmount);
        Assert.Equal(1, bot.UpgradeList[ITEM_ID.DEFENCE]);
        // Exactly the price, so having just enough coins must be accepted and leaves 0.
        inven.coinAmount = 700;
        Assert.Equal("SF", Ticks(tree, 2));            // the same entry, then POWER at 450 with nothing left
        Assert.Equal(2, bot.UpgradeList[ITEM_ID.DEFENCE]);
        Assert.False(bot.UpgradeList.ContainsKey(ITEM_ID.POWER));

        var minion = Minion(62, TeamID.Red, Centre);     // only champions shop
        // With plenty of coins, the minion's failure can only come from its kind.
        Purse(minion).coinAmount = 10_000;
        var none = Champion(63, TeamID.Red, Centre);     // ... and only with an inventory
        if (none.Inven is { } purse) SceneObject.DestroyImmediate(purse);
        Assert.Equal("FF", Ticks(Shop(minion, "\"HP\""), 2));
        Assert.Equal("FF", Ticks(Shop(none, "\"HP\""), 2));
        Assert.Empty(minion.UpgradeList);
        Assert.Empty(none.UpgradeList);
    }

    /// <summary>
    /// Points are the champion's level minus the levels already learned: 4 - 3 = 1 in the second
    /// row, 3 - 1 = 2 in the last.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, TreeStatus.Failure, 1)]   // no skill point
    [InlineData(4, 3, 1, TreeStatus.Failure, 3)]   // the top level: no row above it, the point is kept
    [InlineData(1, 0, 1, TreeStatus.Success, 1)]   // levels the slot and spends the point once
    [InlineData(3, 1, 2, TreeStatus.Success, 2)]
    public void A_champion_levels_the_next_slot_of_its_list_with_a_skill_point(int champLevel, int level, int points, TreeStatus status, int newLevel)
    {
        StartBattle();
        var bot = Spawn(SanSkin, 64, TeamID.Red, Centre, level: champLevel);
        var skill = bot.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        if (level > 0) skill.On_Skill_LevelUp(level);
        // Recounts the points after the slot was levelled by hand, so that they match the row
        // before the task runs.
        bot.Skills.UpdateSkillPoints();
        Assert.Equal(points, bot.Skills.SkillPoints);
        var tree = Task(bot, "TryLernSpell", """ "spellTechTree": [ "SLOT_1", "SLOT_2" ] """);
        Host.Frame(1, 0.05);
        Assert.Equal(status, tree.Status);
        Assert.Equal(newLevel, skill.Level);
        // The skill's table row has to move along with its level, or the skill would keep the
        // values of the old one.
        Assert.Equal(FrameworkUtil.MakeSkillTableID(skill.tableData!.skillGroupID, 1, newLevel), skill.tableData.skillTableID);
        // In the last row 2 - (2 - 1) = 1 point is left; on a failure the levels are equal and
        // nothing is taken.
        Assert.Equal(points - (newLevel - level), bot.Skills.SkillPoints);
        // One run levels one slot at most, and a first entry at its top level does not pass the
        // point on to SLOT_2.
        Assert.Equal(0, bot.Skills.GetSkill(SKILL_SLOT.SLOT_2)!.Level);
        NoErrors();
    }

    [Fact]
    public void A_learned_list_moves_on_and_ends()
    {
        StartBattle();
        // Level 5 gives more points than the two levels in the list use, so the third tick fails
        // for want of entries, not of points.
        var bot = Spawn(SanSkin, 65, TeamID.Red, Centre, level: 5);
        var tree = Task(bot, "TryLernSpell", """ "spellTechTree": [ "SLOT_2", "SLOT_2" ] """);
        Assert.Equal("SSF", Ticks(tree, 3));            // the list is used up
        Assert.Equal(2, bot.Skills.GetSkill(SKILL_SLOT.SLOT_2)!.Level);
        Assert.Equal(0, bot.Skills.GetSkill(SKILL_SLOT.SLOT_1)!.Level);
    }

    [Fact]
    public void AddExp_gives_the_unit_held_by_its_variable_experience_and_fails_without_one()
    {
        StartBattle();
        var bot = Champion(66, TeamID.Red, Centre);
        // Target is declared without a value, so the first run has no unit to give experience to.
        var tree = Tree(bot, """
            { "variables": [ { "name": "Target", "type": "object" } ],
              "root": { "task": "AddExp", "fields": { "actorObject": { "var": "Target" }, "addExp": "7" } } }
            """);
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Failure, tree.Status);
        // The variable takes the unit's scene object, not the ActorCom; the task finds the unit
        // from it.
        tree.SetVariableValue("Target", bot.SceneObject);
        tree.Restart();
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Success, tree.Status);
        // Exactly 7, so the failed first run added nothing.
        Assert.Equal(7, bot.Ability.EXP);
    }
}
