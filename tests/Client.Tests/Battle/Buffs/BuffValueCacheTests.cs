/*
 * Checks how a unit sums, caches and refreshes the values of its buff options, and how its radius
 * and control flags follow from its buffs. The value tests feed it options from buff rows,
 * upgraded items, runes or AdditoryBuff entries and read the result back through unit.Buffs.
 * AddBuff and RemoveBuff mark the options they touch, whereas direct writes to UpgradeList,
 * OwnRuneList or AdditoryBuff do not, so those tests call SetBuffDirtyList, or add a related buff,
 * before they expect a new sum. The later tests cover the action conditions, which are looked up
 * per option and then cached.
 */
namespace Client.Tests.Battle.Buffs;

public class BuffValueCacheTests : BuffTest
{
    [Theory]
    [InlineData(BUFF_OPTION.ab_power, false, 150)]
    [InlineData(BUFF_OPTION.ab_power, true, 50)]
    [InlineData(BUFF_OPTION.toggle_slot_0, false, 50)]
    [InlineData(BUFF_OPTION.toggle_slot_3, false, 50)]
    public void Option_values_are_multiplied_by_stacks_except_for_toggles_and_unstacked_rows(BUFF_OPTION option, bool noOverlapValue, int expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Three stacks of 50 read as 150, but a toggle option or noOverlapValue keeps the plain
        // 50. maxOverlap is raised from the 1 that Row sets, to leave room for the three stacks.
        Add(unit, Row(r => { (r.buffOption_0, r.buffValue_0) = (option, 50); r.maxOverlap = 3; r.noOverlapValue = noOverlapValue; }), overlap: 3);
        Assert.True(unit.Buffs.ContainsBuff(option));
        Assert.Equal(expected, unit.Buffs.GetBuffValue(option));
    }

    [Fact]
    public void Every_slot_and_every_live_buff_adds_and_a_removed_buff_stops_counting()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Slots 0 and 5 name the same option, so this one row gives 10 + 5 = 15; with the sample
        // buff's -50 the sum is -35.
        Add(unit, Row(r => { (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.ab_defence, 10); (r.buffOption_5, r.buffValue_5) = (BUFF_OPTION.ab_defence, 5); }));
        var yeri = Add(unit, Sample(BUFF_GROUP.Yeri_skill_3_buff))!; // ab_defence -50
        Assert.Equal(-35, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_defence));
        unit.Buffs.RemoveBuff(yeri.Id);
        // No option is marked by hand here: RemoveBuff itself must make the cached -35 stale.
        Assert.Equal(15, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_defence));
        Assert.False(unit.Buffs.ContainsBuff(BUFF_OPTION.ab_power));
        Assert.Equal(0, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
    }

    [Fact]
    public void Upgraded_items_and_runes_provide_options_without_any_buff_and_rows_that_are_missing_add_nothing()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The row key is the item ID times 100 plus the upgrade level, so 990102 is found only if
        // UpgradeList holds level 2 for item 9901.
        var item = T_InGameItemTable.LIST.Alloc(9901 * 100 + 2);
        (item.option_type_1, item.option_value_1) = (BUFF_OPTION.ab_defence, 20);
        var rune = T_RuneTable.LIST.Alloc(88001);
        (rune.option_type_0, rune.option_value_0, rune.option_type_2, rune.option_value_2) = (BUFF_OPTION.ab_defence, 3, BUFF_OPTION.ab_defence, 4);
        unit.UpgradeList[(ITEM_ID)9901] = 2;
        unit.UpgradeList[(ITEM_ID)9902] = 1; // no row
        unit.OwnRuneList.Add(88001);
        unit.OwnRuneList.Add(88002); // no row
        // The lists above were filled directly, which tells the cache nothing, so the option is
        // marked before it is read. The sum is 20 from the item plus 3 and 4 from the rune.
        unit.Buffs.SetBuffDirtyList([BUFF_OPTION.ab_defence]);
        Assert.True(unit.Buffs.ContainsBuff(BUFF_OPTION.ab_defence));
        Assert.Equal(27, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_defence));
    }

    [Fact]
    public void Rune_options_read_from_the_items_file_add_as_they_stand_per_listed_id()
    {
        TableData.Load_Items_JSON("""
            {"RuneTable":[
               {"runeTableID":"1001","option_type_0":"ab_power","option_value_0":"10","option_type_1":"ab_power","option_value_1":"5"},
               {"runeTableID":"1002","option_type_2":"immune_debuff","option_value_2":"0"}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Rune 1001 is listed twice and counts twice: 2 * (10 + 5) = 30. The IDs 0 and 4242 match
        // no loaded rune and are passed over.
        unit.OwnRuneList.AddRange([1001, 0, 1001, 4242, 1002]);
        unit.Buffs.SetBuffDirtyList([BUFF_OPTION.ab_power, BUFF_OPTION.immune_debuff, BUFF_OPTION.NONE]);
        Assert.Equal((true, 30), (unit.Buffs.ContainsBuff(BUFF_OPTION.ab_power), unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power)));
        // Presence is kept apart from the sum: rune 1002 provides the option with value 0, so
        // ContainsBuff is true although the value is 0.
        Assert.Equal((true, 0), (unit.Buffs.ContainsBuff(BUFF_OPTION.immune_debuff), unit.Buffs.GetBuffValue(BUFF_OPTION.immune_debuff)));
        Assert.Equal((false, 0), (unit.Buffs.ContainsBuff(BUFF_OPTION.NONE), unit.Buffs.GetBuffValue(BUFF_OPTION.NONE)));
    }

    [Fact]
    public void A_value_is_summed_again_only_when_its_option_or_a_stat_derived_from_one_is_marked()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // This read puts 0 in the cache, so the later reads can show whether the item's 20 is
        // still hidden behind the old value.
        Assert.Equal(0, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
        var item = T_InGameItemTable.LIST.Alloc(9903 * 100 + 1);
        (item.option_type_0, item.option_value_0) = (BUFF_OPTION.ab_power, 20);
        unit.UpgradeList[(ITEM_ID)9903] = 1;
        unit.Buffs.SetBuffDirty(); // a level-up marks nothing by itself
        Assert.Equal(0, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
        Add(unit, Sample(BUFF_GROUP.Hail_passive_buff_stack)); // ab_power_per: power is derived from it
        // Marking ab_power_per also marks ab_power, which is summed again and now finds the item.
        // The 5 percent is not applied here: it stays a value of its own under ab_power_per.
        Assert.Equal(20, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
        Assert.Equal(5, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power_per));
    }

    [Theory]
    [InlineData(BUFF_OPTION.ab_hp_per, BUFF_OPTION.ab_hp)]
    [InlineData(BUFF_OPTION.ab_piercing_per_level, BUFF_OPTION.ab_piercing)]
    [InlineData(BUFF_OPTION.ab_hp_recovery_per, BUFF_OPTION.ab_hp_recovery)]
    [InlineData(BUFF_OPTION.ab_defence_per, BUFF_OPTION.ab_defence)]
    [InlineData(BUFF_OPTION.additory_power_per_level, BUFF_OPTION.ab_power)]
    public void Each_percent_option_marks_its_stat(BUFF_OPTION marking, BUFF_OPTION stat)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Asking before the item exists caches the stat as absent, so the 7 below can only appear
        // if the added buff marks the stat.
        Assert.False(unit.Buffs.ContainsBuff(stat));
        var item = T_InGameItemTable.LIST.Alloc(9904 * 100 + 1);
        (item.option_type_0, item.option_value_0) = (stat, 7);
        unit.UpgradeList[(ITEM_ID)9904] = 1;
        Add(unit, Row(r => (r.buffOption_2, r.buffValue_2) = (marking, 1)));
        // The buff's own value of 1 is not mixed into the stat, which would give 8; the buff only
        // causes the new sum.
        Assert.Equal(7, unit.Buffs.GetBuffValue(stat));
    }

    [Fact]
    public void Per_level_additive_buffs_add_value_times_their_casters_level_whatever_their_state()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var grow = new BuffCom(Row(r => { (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.additory_defence_per_level, 4); r.isAdditive = true; }));
        // The level is read from the buff's caster, not from the unit that holds the entry: 4 * 6
        // = 24.
        grow.CasterAbility.inGameLevel = 6;
        // Entries in AdditoryBuff count for as long as they are listed, so the destroyed state
        // must not drop this one from the sum.
        grow.SetDestroy();
        unit.Ability.AdditoryBuff.Add(5, grow);
        // This row names no option, yet its presence in the list is enough for ContainsBuff to
        // report the derived stats, with nothing added to their value.
        unit.Ability.AdditoryBuff.Add(6, new BuffCom(Row(_ => { })));
        unit.Buffs.SetBuffDirtyList([BUFF_OPTION.ab_defence, BUFF_OPTION.ab_power]);
        Assert.Equal(24, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_defence));
        Assert.True(unit.Buffs.ContainsBuff(BUFF_OPTION.ab_power)); // any entry provides both
        Assert.Equal(0, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
    }

    [Fact]
    public void A_removed_per_level_buff_stops_counting_even_when_its_deletion_rules_query_the_cache()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Add passes the unit's own ability as the caster's, so this level multiplies the buff's
        // value: 5 * 6 = 30.
        unit.Ability.inGameLevel = 6;
        // The hide option's destroy rule makes the deletion ask the cache before the buff's event is over.
        Assert.True(TableData.Load_Logic_JSON("""{"BuffLogicTable":[{"buff_opt":"hide","type":"ON_DESTROY_REMOVE"}]}"""));
        var grow = Add(unit, Row(r =>
        {
            (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.additory_power_per_level, 5);
            (r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.hide, 1);
            r.isAdditive = true;
        }))!;
        // Besides checking the sum, this read caches 30, which the removal then has to displace.
        Assert.Equal(30, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
        unit.Buffs.RemoveBuff(grow.Id);
        // A query made during the deletion can cache 30 again while the buff is still counted. The
        // option must therefore be stale once the buff has really gone, or this would still read
        // 30.
        Assert.Equal(0, unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power));
    }

    [Theory]
    [InlineData(new[] { 0, 30 }, 0.65f)]
    [InlineData(new[] { -20, 0 }, 0.5f)]   // the row without giant gives 0, the larger value
    [InlineData(new[] { -20 }, 0.4f)]
    [InlineData(new int[0], 0.5f)]
    public void The_radius_grows_by_the_largest_giant_value(int[] giants, float radius)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0, radius: 0.5f);
        // The ab_power in slot 0 keeps a row with g = 0 a live buff that merely lacks giant, which
        // is not the same as having no buff.
        foreach (int g in giants)
            Add(unit, Row(r => { if (g != 0) (r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.giant, g); r.buffOption_0 = BUFF_OPTION.ab_power; }));
        unit.Buffs.SetBuffDirtyList([BUFF_OPTION.giant]);
        // The base radius of 0.5 is scaled by 1 + largest / 100: 30 gives 0.65 and -20 alone gives
        // 0.4. The search for the largest value must therefore not start from 0 when there are
        // buffs, or a lone -20 would be lost.
        Assert.Equal(radius, unit.Radius, 4);
    }

    [Fact]
    public void The_largest_value_is_zero_without_buffs_and_ignores_stacks_and_destroyed_buffs()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        Assert.Equal(0, unit.Buffs.GetBuffMaxValue(BUFF_OPTION.giant));
        Add(unit, Row(r => { (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.giant, 10); r.maxOverlap = 4; }), overlap: 4);
        var big = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.giant, 25)))!;
        // If stacks were multiplied, the first buff would count as 4 * 10 = 40 and win over 25.
        Assert.Equal(25, unit.Buffs.GetBuffMaxValue(BUFF_OPTION.giant));
        unit.Buffs.RemoveBuff(big.Id);
        Assert.Equal(10, unit.Buffs.GetBuffMaxValue(BUFF_OPTION.giant));
    }

    /// <summary>
    /// Adds an action condition row for an option. Answers are cached once asked, so call this
    /// before the option's condition is first queried.
    /// </summary>
    private static void Condition(BUFF_OPTION option, bool control, bool move, bool stand)
    {
        var row = T_ActionConditionTable.LIST.Alloc(option);
        (row.IsPlayerControllable, row.isMoveable, row.isStandable) = (control, move, stand);
    }

    [Fact]
    public void The_control_flags_are_the_and_over_every_live_buff_of_what_the_action_conditions_allow()
    {
        Condition(BUFF_OPTION.cc_charm, false, true, true);
        Condition(BUFF_OPTION.cc_provoke, true, false, true);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var charm = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.cc_charm))!;
        // The condition sits in slot 4 behind an option without one, so the flags are right only
        // if the later slots are examined too.
        var provoke = Add(unit, Row(r => { r.buffOption_0 = BUFF_OPTION.ab_power; r.buffOption_4 = BUFF_OPTION.cc_provoke; }))!;
        // Charm takes away control and provoke takes away movement; neither forbids standing, so
        // only the middle flag stays true.
        Assert.Equal((false, true, false), Flags(unit));
        unit.Buffs.RemoveBuff(charm.Id);
        Assert.Equal((true, true, false), Flags(unit));
        unit.Buffs.RemoveBuff(provoke.Id);
        Assert.Equal((true, true, true), Flags(unit));
    }

    /// <summary>
    /// Calls UpdateBuffValue first so that the flags reflect buffs just added or removed. The
    /// tuple's order is control, stand, move, unlike the control, move, stand order of Condition.
    /// </summary>
    private static (bool, bool, bool) Flags(ActorCom unit)
    {
        unit.Buffs.UpdateBuffValue();
        return (unit.Buffs.IsControllable, unit.Buffs.IsStandable, unit.Buffs.IsMoveable);
    }

    [Theory]
    [InlineData(BUFF_OPTION.NONE, true, true, true)]
    [InlineData(BUFF_OPTION.cc_stun, false, false, false)]     // sample sheet: forbids everything
    [InlineData(BUFF_OPTION.cc_silence, true, true, true)]     // sample sheet: allows everything
    [InlineData(BUFF_OPTION.ab_power, true, true, true)]       // no row: allowed
    public void The_action_condition_of_an_option_comes_from_its_sheet_row_and_is_allowed_without_one(BUFF_OPTION option, bool control, bool move, bool stand)
    {
        Assert.Equal((control, move, stand), (BuffCom.IsControllable(option), BuffCom.IsMoveable(option), BuffCom.IsStandable(option)));
    }

    [Fact]
    public void The_action_conditions_are_cached_per_option_and_per_row_once_asked()
    {
        Condition(BUFF_OPTION.cc_charm, false, true, true);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(r => r.buffOption_7 = BUFF_OPTION.cc_charm))!;
        Assert.False(BuffCom.IsControllable(buff));
        // The sheet row changes only after the first query, and both lookups below keep the old
        // answer. Edits to a condition row thus have no effect on an option or buff row that was
        // already asked about.
        T_ActionConditionTable.LIST.GetAt1(BUFF_OPTION.cc_charm)!.IsPlayerControllable = true;
        Assert.False(BuffCom.IsControllable(BUFF_OPTION.cc_charm));
        Assert.False(BuffCom.IsControllable(buff));
        Assert.True(BuffCom.IsMoveable(buff));
    }

    [Fact]
    public void A_real_stun_from_the_sample_content_stops_the_unit_until_it_wears_off()
    {
        var unit = Spawn(SanSkin, 7, TeamID.Blue, System.Numerics.Vector3.Zero);
        Add(unit, Sample(BUFF_GROUP.San_skill_1_buff_hit)); // 1 s stun
        Assert.Equal((false, false, false), (unit.IsControllable, unit.IsStandable, unit.IsMoveable));
        // One step slightly longer than the stun's second is enough: FrameStep expires the buff
        // and refreshes the flags, with no explicit update call.
        unit.FrameStep(1.01f);
        Assert.Equal((true, true, true), (unit.IsControllable, unit.IsStandable, unit.IsMoveable));
    }
}
