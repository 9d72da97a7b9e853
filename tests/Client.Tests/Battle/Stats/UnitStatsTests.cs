/*
 * Tests how a unit's stats are built and changed: base row, collection upgrades, buffs, equipped
 * items, in-game level and the owner a summon belongs to. A typical test spawns a champion
 * stripped of its buffs, edits shared table rows or adds buffs, then acts on the unit and compares
 * its Ability block with figures worked out by hand. The tables and the manager singletons are
 * shared state, so rows must be prepared before the unit equips or levels. Stat blocks hold values
 * in hundredths, which is why Power reads as the stored power divided by 100.
 */
using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Stats;

public class UnitStatsTests : UnitTest
{
    private const BUFF_GROUP ItemBuffGroup = (BUFF_GROUP)99001;
    private const int HealRing = 80201;   // the sample's one item with a skill
    private const int HealRingSkill = 500080101;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the item sheet is loaded again before
    /// every one. The assertion makes a failed load show up here rather than as a missing row
    /// later.
    /// </summary>
    public UnitStatsTests()
    {
        Assert.True(TableData.FindGroup("Items")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Items.json")), "Items"));
    }

    public override void Dispose()
    {
        // RoomManager is a singleton that outlives the test instance, so the TUTORIAL mode one
        // test sets would otherwise leak into later tests and switch off their upgrade options.
        RoomManager.Instance.gameType = GameType.NONE;
        base.Dispose();
    }

    // A San at level 1 without its passive's buffs, so only what a test adds moves its stats.
    private static ActorCom San(int id = 1)
    {
        var unit = Spawn(SanSkin, id, TeamID.Blue, Vector3.Zero);
        unit.Buffs.ClearBuff();
        // Clearing the buffs must be followed by a recalculation, so that the stats handed to the
        // test no longer hold what the passive gave.
        unit.UpdateAbility();
        return unit;
    }

    // The buff an item adds while it is equipped, raising maximum HP.
    private static void ItemWithHpBuff(int itemIndex, int hp)
    {
        // The buff row must exist and the item row must point at its group before the item is
        // equipped, so call this ahead of UpgradeItem. The item row has to be in the loaded sheet,
        // since the lookup below is not checked for null.
        var buff = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(ItemBuffGroup, 1));
        (buff.buffGroupID, buff.maxOverlap, buff.buffOption_0, buff.buffValue_0) = (ItemBuffGroup, 1, BUFF_OPTION.ab_hp, hp);
        T_InGameItemTable.LIST.GetAt1(itemIndex)!.itemBuff_0 = ItemBuffGroup;
    }

    [Fact]
    public void Stats_combine_base_then_upgrade_level_then_buff_options_in_order_with_rp_power_added_unscaled()
    {
        // The row's champ_level of 1 matches the upgradeLevel set on the unit below; this is where
        // the 500 in the first expected sum comes from.
        ChampManager.Instance.ChampLevelUpAbilityList[(int)CHAMP_TYPE.San] =
            [new ChampLevelAbility { champ_index = (int)CHAMP_TYPE.San, champ_level = 1, type_0 = BUFF_OPTION.ab_power, value_0 = 500 }];
        var unit = San();
        unit.Ability.upgradeLevel = 1;
        unit.Ability.curRP = 40;
        Buff(unit, BUFF_OPTION.ab_power_per, 1000);
        Buff(unit, BUFF_OPTION.rp_to_power, 50);
        Buff(unit, BUFF_OPTION.ab_power, 1500);   // a flat bonus is added before the percentage, whatever its buff's place

        unit.UpdateAbility();
        // The flat parts add up first: 65500 + 500 + 1500 = 67500. The 1000 means 10 %, giving
        // 74250, and 40 RP at 50 % then adds 20, for 74270. Had the RP part been scaled too, it
        // would have added 22.
        Assert.Equal((65500 + 500 + 1500) * 1.1f + 40 * 50 / 100f, unit.Ability.data.power, 1);
        Assert.Equal(65500f, unit.BaseAbility!.power);   // the base block is never touched

        RoomManager.Instance.gameType = GameType.TUTORIAL;   // the collection's upgrade options do not apply
        unit.UpdateAbility();
        // Without the upgrade's 500 the sum is 67000 * 1.1 + 20 = 73720, so the buffs and the RP
        // part still count in the tutorial.
        Assert.Equal((65500 + 1500) * 1.1f + 20, unit.Ability.data.power, 1);
    }

    [Fact]
    public void Defence_zero_wins_over_every_defence_source()
    {
        var unit = San();
        Buff(unit, BUFF_OPTION.ab_defence, 5000);
        // Added after the 5000 flat defence, with no value of its own: the option's presence alone
        // forces the result to 0.
        Buff(unit, BUFF_OPTION.ab_defence_zero);
        unit.UpdateAbility();
        Assert.Equal(0f, unit.Ability.Defence);
    }

    [Fact]
    public void Each_level_up_along_the_experience_rows_takes_the_next_level_row_and_the_callers_experience_and_hp()
    {
        var unit = San();
        // Stops one short of the top level because each pass reads the row of level + 1. The unit
        // carries over from pass to pass, so the levels are taken in order.
        for (int level = 1; level < InGameExpTable.TopLevel; level++)
        {
            var threshold = T_InGameExpTable.LIST.GetAt1(level)!.exp;
            var next = T_InGameLevelAbility.Find(CHAMP_TYPE.San, level + 1)!.ability;
            int total = threshold + 5;   // experience gained 5 past the level's threshold
            // The caller, not LevelUp, works out the new HP: current HP plus the growth in base
            // maximum. It is computed before the call because LevelUp replaces BaseAbility.
            float hp = unit.Ability.curHP + (next.maxHp - unit.BaseAbility!.maxHp);
            unit.LevelUp(level + 1, total - threshold, hp);

            Assert.Equal(level + 1, unit.Ability.inGameLevel);
            Assert.Equal((int)next.maxHp, unit.Ability.MaxHP);
            Assert.Equal(next.power / 100f, unit.Ability.Power, 2);
            Assert.Equal(next.power, unit.BaseAbility!.power);
            Assert.Equal(5, unit.Ability.exp);
            Assert.Equal(hp, unit.Ability.curHP);
        }
        // If the unit shared the table's block, a change to its base stats would reach other units
        // of the same champion and level.
        Assert.NotSame(T_InGameLevelAbility.Find(CHAMP_TYPE.San, 10)!.ability, unit.BaseAbility);   // its own copy

        Assert.Null(T_InGameLevelAbility.Find(CHAMP_TYPE.San, 99));
        unit.LevelUp(99, 0, 1);   // no row for the level: nothing changes
        // The loop ended at level 10 with 5 experience, and both survive the refused call.
        Assert.Equal((10, 5), (unit.Ability.inGameLevel, unit.Ability.exp));
    }

    [Fact]
    public void Max_hp_raised_by_an_item_carries_into_current_hp_and_selling_it_only_caps_current_hp()
    {
        ItemWithHpBuff(101, 200);
        var unit = San();
        unit.Ability.curHP = 300;   // of 520
        unit.UpgradeItem(101, SKILL_SLOT.ITEM_1);
        // The 200 is added to both figures: 520 becomes 720 and 300 becomes 500, so the 220 HP
        // that were missing stay missing.
        Assert.Equal((720, 500f), (unit.Ability.MaxHP, unit.Ability.curHP));
        Assert.Equal(1, unit.UpgradeList[ITEM_ID.DEFENCE]);

        unit.SellItem(101);
        // No frame is stepped here, so the test runs the deferred buff removal itself before it
        // reads the stats.
        unit.Buffs.ProcessRemoveBuff();
        // 500 already fits under the restored maximum of 520, so nothing is taken from current HP.
        // Subtracting the item's 200 would have left 300.
        Assert.Equal((520, 500f), (unit.Ability.MaxHP, unit.Ability.curHP));
        Assert.False(unit.UpgradeList.ContainsKey(ITEM_ID.DEFENCE));

        unit.UpgradeItem(101, SKILL_SLOT.ITEM_1);
        unit.Ability.curHP = 720;
        unit.SellItem(101);
        unit.Buffs.ProcessRemoveBuff();
        // This time 720 lies above the restored maximum and is cut to 520.
        Assert.Equal(520f, unit.Ability.curHP);
    }

    [Fact]
    public void An_item_buff_is_not_added_while_its_prevent_group_is_on_the_unit()
    {
        ItemWithHpBuff(101, 200);
        var row = T_InGameItemTable.LIST.GetAt1(101)!;
        row.preventBuff_0 = BUFF_GROUP.Jacques_passive_buff_self;
        var unit = San();
        // The blocking buff has to be on the unit before the item is equipped. Its option is NONE,
        // so it does not move the stats and 520 remains the plain maximum.
        Buff(unit, BUFF_OPTION.NONE, group: BUFF_GROUP.Jacques_passive_buff_self);
        unit.UpgradeItem(101, SKILL_SLOT.ITEM_1);
        Assert.Equal(520, unit.Ability.MaxHP);
        Assert.False(unit.Buffs.ContainsBuff(ItemBuffGroup));
    }

    [Theory]
    [InlineData(101, 102, 2)]   // a higher level of the same kind replaces the kind's level
    [InlineData(102, 101, 1)]
    [InlineData(101, 100, 1)]   // level 0 is not an item
    [InlineData(101, 199, 1)]   // no row
    public void Equipping_keeps_one_level_per_item_kind(int first, int second, int level)
    {
        var unit = San();
        unit.UpgradeItem(first, SKILL_SLOT.ITEM_1);
        unit.UpgradeItem(second, SKILL_SLOT.ITEM_1);
        Assert.Equal(level, unit.UpgradeList[ITEM_ID.DEFENCE]);
        Assert.Single(unit.UpgradeList);
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, 450)]
    [InlineData(PLAY_MODE.NETWORK, 0)]   // the play server pays for the sale
    public void A_sold_item_takes_its_skill_with_it_and_pays_its_sale_value_only_offline(PLAY_MODE mode, int coins)
    {
        // The item's skill needs a row in the skill table before the item is equipped; the same
        // row object is looked for in the slot afterwards.
        var skill = T_SkillTableData.LIST.Alloc(HealRingSkill);
        skill.skillGroupID = FrameworkUtil.GetSkillGroupID(HealRingSkill);
        var unit = San();
        // Coins are kept in the battle's player info, so the unit must be registered as a player
        // before its balance can be read.
        BattleManager.Instance.AddPlayer(unit);
        BattleManager.Instance.PlayMode = mode;
        int start = BattleManager.Instance.GetPlayerInfo(unit.ObjectID)!.coin; // the champion's starting coins

        unit.UpgradeItem(HealRing, SKILL_SLOT.ITEM_2);
        Assert.Same(skill, unit.Skills.GetSkill(SKILL_SLOT.ITEM_2)?.tableData);

        unit.SellItem(HealRing);
        // Like buffs, skills leave in a deferred step, which the test runs by hand before it looks
        // at the slot.
        unit.Skills.ProcessRemoveSkill();
        Assert.Null(unit.Skills.GetSkill(SKILL_SLOT.ITEM_2));
        Assert.False(unit.UpgradeList.ContainsKey(ITEM_ID.HEAL_RING));
        Assert.Equal(start + coins, BattleManager.Instance.GetPlayerInfo(unit.ObjectID)!.coin);

        unit.SellItem(HealRing);   // selling what is not equipped again takes nothing more
        Assert.Null(unit.Skills.GetSkill(SKILL_SLOT.ITEM_2));
    }

    [Fact]
    public void A_summon_takes_its_own_owners_heal_and_monster_bonuses()
    {
        var ownerA = San(1);
        var ownerB = San(2);
        // The two owners get different bonuses, so a summon that read the wrong owner would show
        // the wrong number.
        ownerA.Ability.data.increaseHeal = 300;
        ownerB.Ability.data.increaseHeal = 100;
        ownerB.Ability.data.increaseDamageToMonsterBldg = 40;
        var summonA = Bare(11, ObjectType.TargetableSummon, TeamID.Blue, 0, 0);
        var summonB = Bare(12, ObjectType.VisibleNonTargetableSummon, TeamID.Blue, 0, 0);
        // Parent must be set before InitAbility, which takes the bonuses from the owner while it
        // builds the summon's stats.
        summonA.Parent = ownerA;
        summonB.Parent = ownerB;
        summonA.InitAbility(CHAMP_TYPE.San, ObjectType.TargetableSummon, 1, 1);
        summonB.InitAbility(CHAMP_TYPE.San, ObjectType.VisibleNonTargetableSummon, 1, 1);
        Assert.Equal(300f, summonA.Ability.data.increaseHeal);
        Assert.Equal((100f, 40f), (summonB.Ability.data.increaseHeal, summonB.Ability.data.increaseDamageToMonsterBldg));
        Assert.Equal(0f, T_InGameLevelAbility.Find(CHAMP_TYPE.San, 1)!.ability.increaseHeal);   // the shared row is untouched
        Assert.Equal((float)summonA.Ability.MaxHP, summonA.Ability.curHP);
    }
    [Fact]
    public void The_servers_rp_sync_sets_the_gauge_and_the_stats_built_on_it_follow_at_once()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        Buff(unit, BUFF_OPTION.rp_to_power, 200);
        float power = unit.Ability.Power;
        Assert.True(PlayPacketHandler.Instance.Recv_SN_RPSync(new PlayPacketHandler.Packet_SN_RPSync { mObjectId = 1, mCurRP = 50f }));
        Assert.Equal(50f, unit.Ability.curRP);
        Assert.Equal(power + 1f, unit.Ability.Power, 3); // 50 RP at 200 % add 100 stored power
        // No unit has id 404 here, and the handler still reports the packet as handled.
        Assert.True(PlayPacketHandler.Instance.Recv_SN_RPSync(new PlayPacketHandler.Packet_SN_RPSync { mObjectId = 404, mCurRP = 10f }));
    }
}
