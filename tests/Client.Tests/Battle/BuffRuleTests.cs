using Client.Tests.Data;

namespace Client.Tests.Battle;

/// <summary>A unit for the buff rules: its live buffs, item options, removals and skill cancels as plain lists.</summary>
internal sealed class FakeUnit : IBuffRuleUnit
{
    public readonly List<BuffTableData> Buffs = new();
    public readonly HashSet<BUFF_OPTION> ItemOptions = new();
    public readonly List<string> Done = new();

    public int BuffCount => Buffs.Count;
    public BuffTableData BuffRow(int index) => Buffs[index];
    public bool HasOption(BUFF_OPTION option) => ItemOptions.Contains(option) || Buffs.Exists(b => FrameworkUtil.ContainsBuff(b, option));

    public void TryRemoveGroup(BUFF_GROUP group) => Remove($"group {group}", b => b.buffGroupID == group);
    public void TryRemoveOption(BUFF_OPTION option) => Remove($"option {option}", b => FrameworkUtil.ContainsBuff(b, option));
    public void RemoveGroupNow(BUFF_GROUP group) => Remove($"now {group}", b => b.buffGroupID == group);
    public void CancelSkillInUse(SKILL_GROUP group) => Done.Add($"cancel {group}");

    public SkillTableData? CurrentSkill { get; set; }
    public bool CancelsOnClient { get; set; } = true;
    public bool IsSteeredByPlayer { get; set; }
    public void CancelCurrentSkill() { Done.Add("cancel current"); CurrentSkill = null; }
    public void ClearReservedCast() => Done.Add("clear reserved");
    public Dictionary<BUFF_OPTION, int> PreventedOptions { get; } = new();

    private void Remove(string what, Predicate<BuffTableData> match)
    {
        Done.Add(what);
        Buffs.RemoveAll(match);
    }
}

/// <summary>Buff displacement, prevented options, skill cancels and the actions buff options allow, over rules loaded from a sheet.</summary>
public class BuffRuleTests : TableTest
{
    private static int nextId = 7000000;

    // Each row gets its own id: the action answers are kept by buff id for the run.
    private static BuffTableData Buff(BUFF_GROUP group, params BUFF_OPTION[] options)
    {
        var row = new BuffTableData { buffTableID = Interlocked.Increment(ref nextId), buffGroupID = group };
        for (int i = 0; i < options.Length; i++)
        {
            switch (i)
            {
                case 0: row.buffOption_0 = options[0]; break;
                case 1: row.buffOption_1 = options[1]; break;
                default: row.buffOption_2 = options[2]; break;
            }
        }
        return row;
    }

    private static void Rules(string json) => Assert.True(TableData.Load_Logic_JSON(json));

    private static void BuffRows(params int[] ids)
    {
        foreach (int id in ids) T_BuffTableData.LIST.Alloc(id);
    }

    [Fact]
    public void A_beginning_buff_removes_listed_groups_with_a_first_level_and_the_first_ten_dest_options()
    {
        Rules("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","remove_list":["San_skill_2_buff","San_skill_3_buff"],
                                "dest_opt_0":"hide","dest_opt_12":"shield"},
                               {"buff_opt":"shield","type":"ON_DESTROY_REMOVE","remove_list":["San_skill_2_buff"]}]}
            """);
        BuffRows(100201, 100302);                                  // San_skill_3_buff has only a level-2 row
        var unit = new FakeUnit();
        unit.Buffs.AddRange([Buff(BUFF_GROUP.San_skill_2_buff), Buff(BUFF_GROUP.San_skill_3_buff), Buff(BUFF_GROUP.Yeri_skill_1_buff_hide, BUFF_OPTION.hide),
            Buff(BUFF_GROUP.Solio_passive_buff_shield, BUFF_OPTION.shield)]);

        BuffLogicRules.BeforeBegin(unit, Buff(BUFF_GROUP.San_skill_1_buff_hit, BUFF_OPTION.cc_stun), null);
        Assert.Equal(["group San_skill_2_buff", "option hide"], unit.Done);
        Assert.Equal([BUFF_GROUP.San_skill_3_buff, BUFF_GROUP.Solio_passive_buff_shield], unit.Buffs.Select(b => b.buffGroupID));

        // A row that removes only through dest_opt_12 and a row of the other type do nothing at the start.
        unit.Done.Clear();
        Rules("""{"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","dest_opt_12":"shield"}]}""");
        BuffLogicRules.BeforeBegin(unit, Buff(BUFF_GROUP.NONE, BUFF_OPTION.cc_stun, BUFF_OPTION.shield), null);
        Assert.Empty(unit.Done);
    }

    [Fact]
    public void A_buff_clears_other_casters_copies_of_its_own_group_before_it_joins()
    {
        Rules("""{"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","remove_list":["Hail_skill_2_buff_stun"]}]}""");
        BuffRows(200301);
        var unit = new FakeUnit();
        unit.Buffs.Add(Buff(BUFF_GROUP.Hail_skill_2_buff_stun, BUFF_OPTION.cc_stun));
        var fresh = Buff(BUFF_GROUP.Hail_skill_2_buff_stun, BUFF_OPTION.cc_stun);

        BuffLogicRules.BeforeBegin(unit, fresh, null);
        unit.Buffs.Add(fresh);
        Assert.Equal([fresh], unit.Buffs);
    }

    [Fact]
    public void An_ending_option_removes_only_when_no_other_live_buff_holds_it_and_needs_no_first_level()
    {
        Rules("""{"BuffLogicTable":[{"buff_opt":"shield","type":"ON_DESTROY_REMOVE","remove_list":["San_skill_3_buff"],"dest_opt_9":"hide"}]}""");
        BuffRows(100302);
        var unit = new FakeUnit();
        BuffTableData first = Buff(BUFF_GROUP.San_skill_2_buff, BUFF_OPTION.shield), second = Buff(BUFF_GROUP.Solio_passive_buff_shield, BUFF_OPTION.shield);
        unit.Buffs.AddRange([first, second, Buff(BUFF_GROUP.San_skill_3_buff)]);

        unit.Buffs.Remove(first);
        BuffLogicRules.AfterEnd(unit, first, null);
        Assert.Empty(unit.Done);

        unit.Buffs.Remove(second);
        BuffLogicRules.AfterEnd(unit, second, null);
        Assert.Equal(["group San_skill_3_buff", "option hide"], unit.Done);
        Assert.Empty(unit.Buffs);
    }

    [Fact]
    public void Group_rows_remove_from_the_unit_and_the_caster_by_their_type()
    {
        Rules("""
            {"BuffLogicTableEx":[
              {"buffGroupID":"Hail_skill_2_buff_stun","type":"ON_CREATE_REMOVE","remove_list":["Hail_skill_1_buff"],"caster_remove_list":["Hail_skill_2_buff_charge"],"caster_skill_cancel":"Hail_skill_2"},
              {"buffGroupID":"San_skill_2_buff","type":"NONE","remove_list":["San_skill_3_buff"],"caster_remove_list":["San_passive_buff"]},
              {"buffGroupID":"Yeri_skill_2_buff","type":"ON_DESTROY_REMOVE","caster_remove_list":["Yeri_skill_3_buff"],"caster_skill_cancel":"Yeri_skill_2"}]}
            """);
        var (unit, caster) = (new FakeUnit(), new FakeUnit());

        var stun = Buff(BUFF_GROUP.Hail_skill_2_buff_stun);
        BuffLogicRules.BeforeBegin(unit, stun, caster);
        Assert.Equal(["group Hail_skill_1_buff"], unit.Done);
        Assert.Equal(["group Hail_skill_2_buff_charge", "cancel Hail_skill_2"], caster.Done);
        BuffLogicRules.AfterEnd(unit, stun, caster);                 // the unit's list applies again, the caster's does not
        Assert.Equal(["group Hail_skill_1_buff", "group Hail_skill_1_buff"], unit.Done);
        Assert.Equal(2, caster.Done.Count);

        var shield = Buff(BUFF_GROUP.San_skill_2_buff);
        BuffLogicRules.BeforeBegin(unit, shield, caster);
        Assert.Equal(2, unit.Done.Count);
        BuffLogicRules.AfterEnd(unit, shield, caster);
        Assert.Equal("group San_skill_3_buff", unit.Done[^1]);
        Assert.Equal(2, caster.Done.Count);                          // type NONE never touches the caster

        var yeri = Buff(BUFF_GROUP.Yeri_skill_2_buff);
        BuffLogicRules.AfterEnd(unit, yeri, caster);
        Assert.Equal(["now Yeri_skill_3_buff", "cancel Yeri_skill_2"], caster.Done.Skip(2));
        BuffLogicRules.AfterEnd(unit, yeri, null);                   // a caster that is gone is passed over
        BuffLogicRules.CleanUpCaster(yeri, caster);
        Assert.Equal("now Yeri_skill_3_buff", caster.Done[^1]);
        yeri.isPermanent = true;
        BuffLogicRules.CleanUpCaster(yeri, caster);
        Assert.Equal(5, caster.Done.Count);
    }

    [Fact]
    public void An_option_in_two_prevent_lists_counts_twice_and_keeps_a_second_source_out_until_it_ends()
    {
        Rules("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","prevent_list":["shield"]},{"buff_opt":"hide","type":"ON_DESTROY_REMOVE","prevent_list":["shield","cc_stun"]}]}
            """);
        var unit = new FakeUnit();
        var shield = Buff(BUFF_GROUP.San_skill_2_buff, BUFF_OPTION.ab_defence, BUFF_OPTION.shield);
        BuffLogicRules.RaisePrevented(unit, shield);
        Assert.Equal(2, unit.PreventedOptions[BUFF_OPTION.shield]);
        Assert.False(unit.PreventedOptions.ContainsKey(BUFF_OPTION.cc_stun));
        Assert.True(BuffLogicRules.IsPrevented(unit, Buff(BUFF_GROUP.Solio_passive_buff_shield, BUFF_OPTION.shield)));
        Assert.False(BuffLogicRules.IsPrevented(unit, Buff(BUFF_GROUP.Hail_skill_1_buff, BUFF_OPTION.ab_defence)));

        BuffLogicRules.AfterEnd(unit, shield, null);
        Assert.Empty(unit.PreventedOptions);
        Assert.False(BuffLogicRules.IsPrevented(unit, Buff(BUFF_GROUP.Solio_passive_buff_shield, BUFF_OPTION.shield)));
        BuffLogicRules.LowerPrevented(unit, shield);                // nothing to lower is no fault
        Assert.Empty(unit.PreventedOptions);
    }

    public static TheoryData<string, BUFF_OPTION[], bool, bool> CancelCases => new()
    {
        // skill kind, options of the new buff, cast by the unit itself, cancelled
        { "common", [BUFF_OPTION.cc_silence], false, true },
        { "move", [BUFF_OPTION.cc_silence], false, false },          // only onCreateCancelSkill
        { "listed move", [BUFF_OPTION.cc_silence], false, true },    // its group is in cancel_list
        { "normal", [BUFF_OPTION.cc_silence], false, false },
        { "common", [BUFF_OPTION.cc_silence], true, false },         // self-silence
        { "common", [BUFF_OPTION.cc_silence, BUFF_OPTION.cc_stun], true, true },
        { "normal", [BUFF_OPTION.cc_stun, BUFF_OPTION.cc_airborne], false, true },
        { "common", [BUFF_OPTION.shield], false, false },            // no row
        { "common", [BUFF_OPTION.NONE], false, false },              // the NONE row never applies
    };

    [Theory]
    [MemberData(nameof(CancelCases))]
    public void A_beginning_buff_cancels_the_current_skill_by_its_kind_or_group(string kind, BUFF_OPTION[] options, bool self, bool cancelled)
    {
        Rules("""
            {"SkillCancelTable":[{"buff_opt":"NONE","onCreateCancelSkill":"True"},
              {"buff_opt":"cc_stun","onCreateCancelSkill":"True","onCreateCancelMovingSkill":"True","onCreateCancelNormalSkill":"True"},
              {"buff_opt":"cc_airborne","onCreateCancelNormalSkill":"True"},
              {"buff_opt":"cc_silence","onCreateCancelSkill":"True","cancel_list":["San_skill_2"]}]}
            """);
        var skill = kind switch
        {
            "move" => new SkillTableData { skillGroupID = SKILL_GROUP.Hail_skill_2, isMoveSkill = true },
            "listed move" => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_2, isMoveSkill = true },
            "normal" => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_0, isNormalAttack = true },
            _ => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_3 },
        };
        var unit = new FakeUnit { CurrentSkill = skill };
        Assert.Equal(cancelled, SkillCancelRules.OnBuffBegins(unit, Buff(BUFF_GROUP.NONE, options), self ? unit : new FakeUnit()));
        Assert.Equal(cancelled ? 1 : 0, unit.Done.Count(d => d == "cancel current"));   // two rows that match cancel once
    }

    [Fact]
    public void Skill_cancels_need_a_skill_in_use_on_a_unit_this_client_computes()
    {
        Rules("""{"SkillCancelTable":[{"buff_opt":"cc_stun","onCreateCancelSkill":"True"}]}""");
        var stun = Buff(BUFF_GROUP.NONE, BUFF_OPTION.cc_stun);
        var remote = new FakeUnit { CurrentSkill = new SkillTableData(), CancelsOnClient = false };
        Assert.False(SkillCancelRules.OnBuffBegins(remote, stun, null));
        Assert.False(SkillCancelRules.OnBuffBegins(new FakeUnit(), stun, null));

        var player = new FakeUnit { CurrentSkill = new SkillTableData(), IsSteeredByPlayer = true };
        Assert.True(SkillCancelRules.OnBuffBegins(player, stun, null));
        Assert.Equal(["cancel current", "clear reserved"], player.Done);
    }

    [Fact]
    public void A_stun_row_that_allows_nothing_holds_the_unit_but_not_its_always_usable_skills()
    {
        Rules("""
            {"ActionConditionTable":[{"buff_opt":"cc_stun"},
              {"buff_opt":"shield","useSpellSkill":"True","useNormalSkill":"True","useMoveSkill":"True","useCommonSkill":"True","isMoveable":"True","isStandable":"True","IsPlayerControllable":"True"}]}
            """);
        var unit = new FakeUnit();
        unit.Buffs.Add(Buff(BUFF_GROUP.NONE, BUFF_OPTION.ab_power, BUFF_OPTION.trigger_damaged));
        Assert.True(ActionConditionRules.CanMove(unit) && ActionConditionRules.CanStand(unit) && ActionConditionRules.IsPlayerControllable(unit));
        Assert.True(ActionConditionRules.CanUseSkill(unit, new SkillTableData()));

        unit.Buffs.Add(Buff(BUFF_GROUP.Hail_skill_2_buff_stun, BUFF_OPTION.shield, BUFF_OPTION.cc_stun));
        Assert.False(ActionConditionRules.CanMove(unit));
        Assert.False(ActionConditionRules.CanStand(unit));
        Assert.False(ActionConditionRules.IsPlayerControllable(unit));
        Assert.False(ActionConditionRules.CanUseSkill(unit, new SkillTableData { isNormalAttack = true }));
        Assert.True(ActionConditionRules.CanUseSkill(unit, new SkillTableData { isAlwaysUse = 1 }));   // a stun is no super crowd control
        Assert.True(ActionConditionRules.CanUseSkill(unit, new SkillTableData { isAlwaysUse = 2 }));
    }

    public static TheoryData<SKILL_SLOT, bool, int, string, bool> SkillCases => new()
    {
        // slot, basic attack, isAlwaysUse, what the unit holds, allowed
        { SKILL_SLOT.HEAL, false, 0, "spell only", false },           // a spell slot needs the flag of its kind too
        { SKILL_SLOT.ITEM_5, false, 0, "common only", true },         // ITEM_5 is judged by kind alone
        { SKILL_SLOT.ITEM_4, false, 0, "common only", false },
        { SKILL_SLOT.SLOT_0, true, 1, "no basic", true },             // held to the rows only under super crowd control
        { SKILL_SLOT.SLOT_0, true, 1, "no basic + super", false },
        { SKILL_SLOT.SLOT_0, true, 2, "no basic + super", true },     // the rows are not consulted
        { SKILL_SLOT.SLOT_0, true, 2, "silenced item", false },
        { SKILL_SLOT.SLOT_1, false, 1, "super + revive", false },
    };

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void Whether_a_skill_may_start_follows_its_slot_kind_and_always_use(SKILL_SLOT slot, bool normal, int alwaysUse, string holds, bool allowed)
    {
        Rules("""
            {"ActionConditionTable":[
              {"buff_opt":"cc_blind","useSpellSkill":"True","useNormalSkill":"True","useMoveSkill":"True"},
              {"buff_opt":"cc_charm","useNormalSkill":"True","useMoveSkill":"True","useCommonSkill":"True"},
              {"buff_opt":"cc_panic","useSpellSkill":"True","useMoveSkill":"True","useCommonSkill":"True"}]}
            """);
        var unit = new FakeUnit();
        var option = holds switch
        {
            "spell only" => BUFF_OPTION.cc_blind,
            "common only" => BUFF_OPTION.cc_charm,
            _ => BUFF_OPTION.cc_panic,
        };
        unit.Buffs.Add(Buff(BUFF_GROUP.NONE, option));
        if (holds.Contains("super", StringComparison.Ordinal)) unit.ItemOptions.Add(BUFF_OPTION.supper_stun);
        if (holds.Contains("revive", StringComparison.Ordinal)) unit.ItemOptions.Add(BUFF_OPTION.revive_action);
        if (holds.Contains("silenced", StringComparison.Ordinal)) unit.ItemOptions.Add(BUFF_OPTION.cc_silence);

        var skill = new SkillTableData { slotIndex = slot, isNormalAttack = normal, isAlwaysUse = alwaysUse };
        Assert.Equal(allowed, ActionConditionRules.CanUseSkill(unit, skill));
    }

    [Fact]
    public void The_super_crowd_control_range_excludes_its_markers()
    {
        var unit = new FakeUnit();
        unit.ItemOptions.UnionWith([BUFF_OPTION.supper_begin_value, BUFF_OPTION.supper_end_value, BUFF_OPTION.cc_stun]);
        Assert.False(ActionConditionRules.HasSuperCrowdControl(unit));
        unit.Buffs.Add(Buff(BUFF_GROUP.NONE, BUFF_OPTION.supper_suppress));
        Assert.True(ActionConditionRules.HasSuperCrowdControl(unit));
    }

    [Theory]
    [InlineData(BUFF_TYPE.DEBUFF, 7f)]
    [InlineData(BUFF_TYPE.SKILL_COOLTIME, 8f)]
    [InlineData(BUFF_TYPE.SPELL_COOLTIME, 9f)]
    [InlineData(BUFF_TYPE.ITEM_COOLTIME, 10f)]
    [InlineData(BUFF_TYPE.BUFF, 10f)]
    public void A_buffs_type_picks_the_reduction_of_its_duration(BUFF_TYPE type, float expected) =>
        Assert.Equal(expected, BuffTypeRules.FullDuration(new BuffTableData { buffType = type, durationTime = 10 }, 30, 20, 10), 4);

    [Fact]
    public void A_tick_end_buff_explodes_at_its_end_within_its_limit_unless_a_no_explode_trigger_removed_it()
    {
        var row = new BuffTableData { buffExplodeType = BUFF_EXPLODE_TYPE.TICK_END };
        Assert.True(BuffTypeRules.ExplodesAtEnd(row, explosions: 0, timedOut: false));
        Assert.False(BuffTypeRules.ExplodesAtEnd(row, explosions: 1, timedOut: true));       // limit 0: once in all
        row.explodeCount = 3;
        Assert.True(BuffTypeRules.ExplodesAtEnd(row, explosions: 2, timedOut: true));
        Assert.False(BuffTypeRules.ExplodesAtEnd(row, explosions: 3, timedOut: true));
        row.buffOption_4 = BUFF_OPTION.trigger_on_move_remove_buff_no_explode;
        Assert.False(BuffTypeRules.ExplodesAtEnd(row, explosions: 0, timedOut: false));
        Assert.True(BuffTypeRules.ExplodesAtEnd(row, explosions: 0, timedOut: true));
        Assert.False(BuffTypeRules.ExplodesAtEnd(new BuffTableData { buffExplodeType = BUFF_EXPLODE_TYPE.TICK_UPDATE }, 0, true));
    }
}
