/*
 * Loads small rule sheets as JSON and checks how a unit's buffs and skills obey them: which buffs
 * push others out, which are kept out, when a skill in use is cancelled, who pays assist rewards
 * and when a skill may start. Each test loads its rules first, then places bare units and adds
 * buffs to them through the helpers of the base class. Buff rows are made on the spot, and their
 * group ids are written into the JSON so that rules and rows refer to each other. Results are read
 * from IsDestroy, the skill's state or the container's lookups.
 */
using System.Numerics;
using Client.Tests.Battle.Buffs;

namespace Client.Tests.Battle;

/// <summary>
/// The logic sheets' displacement and prevention rules, the skill cancels of a beginning buff, the assist rewards
/// and the action conditions of a skill, all as the battle's buff container and skills apply them.
/// </summary>
public class BuffRuleTests : BuffTest
{
    /// <summary>
    /// Asserts the load, so that a sheet that cannot be read fails here and not as a rule that
    /// seems to have no effect.
    /// </summary>
    private static void Rules(string json) => Assert.True(TableData.Load_Logic_JSON(json));

    /// <summary>
    /// Builds a row holding the given options in order. There are three option fields, and an index
    /// past the second writes the third, so pass at most three.
    /// </summary>
    private static BuffTableData With(params BUFF_OPTION[] options) => Row(r =>
    {
        for (int i = 0; i < options.Length; i++)
        {
            if (i == 0) r.buffOption_0 = options[0];
            else if (i == 1) r.buffOption_1 = options[1];
            else r.buffOption_2 = options[2];
        }
    });

    [Fact]
    public void A_beginning_buff_removes_listed_groups_with_a_first_level_and_the_first_ten_dest_options_before_it_joins()
    {
        var first = Row(_ => { });
        var secondOnly = Row(_ => { }, level: 2); // its group has no level-1 row
        // In this string form single braces are plain JSON and double braces insert a value, here
        // the group ids of the rows made above.
        Rules($$"""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","remove_list":["{{(int)first.buffGroupID}}","{{(int)secondOnly.buffGroupID}}"],
                                "dest_opt_0":"hide","dest_opt_1":"cc_stun","dest_opt_12":"shield"}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var listed = Add(unit, first)!;
        var unlisted = Add(unit, secondOnly)!;
        var hidden = Add(unit, With(BUFF_OPTION.hide))!;
        var shielded = Add(unit, With(BUFF_OPTION.shield))!;
        // Added before the stun under test and holding the same option, to show that the removal
        // hits older buffs but not the one that triggers it.
        var oldStun = Add(unit, With(BUFF_OPTION.cc_stun))!;

        var stun = Add(unit, With(BUFF_OPTION.cc_stun))!;
        // The listed group goes, but the group without a level 1 row stays. Hide and the old stun
        // go through dest_opt_0 and dest_opt_1, while shield stays because dest_opt_12 lies
        // outside the first ten, 0 to 9. The new stun survives since it joins after the removal.
        Assert.Equal((true, false, true, false, true, false),
            (listed.IsDestroy, unlisted.IsDestroy, hidden.IsDestroy, shielded.IsDestroy, oldStun.IsDestroy, stun.IsDestroy));
    }

    [Fact]
    public void An_ending_option_removes_only_once_no_other_live_buff_holds_it()
    {
        var group = Row(_ => { });
        // Uses dest_opt_9, the last of the ten that count.
        Rules($$"""{"BuffLogicTable":[{"buff_opt":"shield","type":"ON_DESTROY_REMOVE","remove_list":["{{(int)group.buffGroupID}}"],"dest_opt_9":"hide"}]}""");
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var first = Add(unit, With(BUFF_OPTION.shield))!;
        var second = Add(unit, With(BUFF_OPTION.shield))!;
        var grouped = Add(unit, group)!;
        var hidden = Add(unit, With(BUFF_OPTION.hide))!;

        // The second shield is still live, so the option has not ended for the unit and nothing is
        // removed yet.
        unit.Buffs.RemoveBuff(first.Id);
        Assert.Equal((false, false), (grouped.IsDestroy, hidden.IsDestroy));
        unit.Buffs.RemoveBuff(second.Id);
        Assert.Equal((true, true), (grouped.IsDestroy, hidden.IsDestroy));
    }

    [Fact]
    public void Group_rows_remove_from_the_unit_always_and_from_the_caster_by_their_type()
    {
        // Each row serves as a group of its own, so every destroyed buff can be traced to one list
        // entry.
        BuffTableData onCreate = Row(_ => { }), onDestroy = Row(_ => { }), none = Row(_ => { });
        BuffTableData unitA = Row(_ => { }), casterA = Row(_ => { }), casterB = Row(_ => { }), unitC = Row(_ => { }), casterC = Row(_ => { });
        int G(BuffTableData r) => (int)r.buffGroupID;
        // These rules are keyed by buff group instead of option, and carry a second list for the
        // caster's buffs.
        Rules($$"""
            {"BuffLogicTableEx":[
              {"buffGroupID":"{{G(onCreate)}}","type":"ON_CREATE_REMOVE","remove_list":["{{G(unitA)}}"],"caster_remove_list":["{{G(casterA)}}"]},
              {"buffGroupID":"{{G(onDestroy)}}","type":"ON_DESTROY_REMOVE","caster_remove_list":["{{G(casterB)}}"]},
              {"buffGroupID":"{{G(none)}}","type":"NONE","remove_list":["{{G(unitC)}}"],"caster_remove_list":["{{G(casterC)}}"]}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The id 2 must match the casterID passed below; that is how the rule reaches this unit's
        // buffs.
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        var (a, ca, cb, c, cc) = (Add(unit, unitA)!, Add(caster, casterA)!, Add(caster, casterB)!, Add(unit, unitC)!, Add(caster, casterC)!);

        Add(unit, onCreate, casterID: 2);
        Assert.Equal((true, true), (a.IsDestroy, ca.IsDestroy));

        var ending = Add(unit, onDestroy, casterID: 2)!;
        // The caster's list waits for the end of an ON_DESTROY_REMOVE buff, so nothing may happen
        // at its beginning.
        Assert.False(cb.IsDestroy);
        unit.Buffs.RemoveBuff(ending.Id);
        Assert.True(cb.IsDestroy);

        var plain = Add(unit, none, casterID: 2)!;
        // The check follows both the beginning and the end of the buff, so it fixes that the
        // unit's list applies, not at which of the two moments.
        unit.Buffs.RemoveBuff(plain.Id);
        Assert.Equal((true, false), (c.IsDestroy, cc.IsDestroy)); // type NONE never touches the caster
    }

    [Fact]
    public void An_option_in_two_prevent_lists_counts_twice_and_keeps_other_sources_out_until_its_buff_ends()
    {
        // Shield stands in both prevent lists, cc_stun in one and ab_defence in none.
        Rules("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","prevent_list":["shield"]},{"buff_opt":"hide","prevent_list":["shield","cc_stun"]}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var shieldRow = With(BUFF_OPTION.shield);
        var preventing = Add(unit, With(BUFF_OPTION.ab_defence, BUFF_OPTION.shield))!;
        // The unit's live buff holds shield, so a further shield row is kept out. Its other
        // option, ab_defence, is in no list, and cc_stun is listed but not held by the unit.
        Assert.True(unit.Buffs.ContainsPreventedBuff(shieldRow));
        Assert.False(unit.Buffs.ContainsPreventedBuff(With(BUFF_OPTION.ab_defence)));
        Assert.False(unit.Buffs.ContainsPreventedBuff(With(BUFF_OPTION.cc_stun)));

        unit.Buffs.RemoveBuff(preventing.Id);
        // Shield was counted once per list, and the end of the single buff has to undo both
        // counts.
        Assert.False(unit.Buffs.ContainsPreventedBuff(shieldRow));
    }

    public static TheoryData<string, BUFF_OPTION[], bool, bool> CancelCases => new()
    {
        // skill kind, options of the new buff, cast by the unit itself, cancelled
        { "common", [BUFF_OPTION.cc_silence], false, true },
        { "move", [BUFF_OPTION.cc_silence], false, false },          // only onCreateCancelSkill
        { "listed move", [BUFF_OPTION.cc_silence], false, true },    // its group is in cancel_list
        { "normal", [BUFF_OPTION.cc_silence], false, false },
        { "common", [BUFF_OPTION.cc_silence], true, false },         // a unit silencing itself keeps its skill
        { "common", [BUFF_OPTION.cc_silence, BUFF_OPTION.cc_stun], true, true }, // but its other options still cancel
        { "normal", [BUFF_OPTION.cc_stun, BUFF_OPTION.cc_airborne], false, true },
        { "common", [BUFF_OPTION.shield], false, false },            // no row
    };

    [Theory]
    [MemberData(nameof(CancelCases))]
    public void A_beginning_buff_cancels_the_skill_in_use_by_its_kind_or_group(string kind, BUFF_OPTION[] options, bool self, bool cancelled)
    {
        // The NONE row carries a cancel flag, yet the shield case expects the skill to go on: an
        // option without a row must not fall back on it.
        Rules("""
            {"SkillCancelTable":[{"buff_opt":"NONE","onCreateCancelSkill":"True"},
              {"buff_opt":"cc_stun","onCreateCancelSkill":"True","onCreateCancelMovingSkill":"True","onCreateCancelNormalSkill":"True"},
              {"buff_opt":"cc_airborne","onCreateCancelNormalSkill":"True"},
              {"buff_opt":"cc_silence","onCreateCancelSkill":"True","cancel_list":["San_skill_2"]}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Never read here, but casterID 2 in the cases cast by another unit refers to it.
        Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        // Replaces the skill's data to give it the wanted kind. The two move skills differ in
        // their group only, and San_skill_2 is the one in the sheet's cancel_list. An unknown kind
        // falls to the common skill.
        skill.tableData = kind switch
        {
            "move" => new SkillTableData { skillGroupID = SKILL_GROUP.Hail_skill_2, isMoveSkill = true, hitTimes = [0.5f] },
            "listed move" => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_2, isMoveSkill = true, hitTimes = [0.5f] },
            "normal" => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_0, isNormalAttack = true, hitTimes = [0.5f] },
            _ => new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_3, hitTimes = [0.5f] },
        };
        // Puts the skill in use by hand; both its state and the container's current skill have to
        // say so for a cancel to find it.
        skill._state = SKILL_STATE.USING_READY;
        unit.Skills.currentSkill = skill;

        Add(unit, With(options), casterID: self ? 1 : 2);
        // A cancelled skill is back at READY. With silence and stun cast by the unit on itself,
        // silence is passed over but stun's row still cancels.
        Assert.Equal(cancelled ? SKILL_STATE.READY : SKILL_STATE.USING_READY, skill.State);
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, true)]
    [InlineData(PLAY_MODE.PREVIEW, false)]
    [InlineData(PLAY_MODE.NETWORK, false)] // the play server pays assists
    public void An_assist_buff_that_ends_on_a_champion_pays_its_reward_only_where_the_client_runs_the_battle(PLAY_MODE mode, bool paid)
    {
        BattleManager.Instance.PlayMode = mode;
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var reward = Row(_ => { });
        var debuffReward = Row(_ => { });
        // One buff carries both triggers, each with the group of its own reward as value, so a
        // reward paid for the wrong kind would show up.
        Add(unit, Row(r => (r.buffOption_0, r.buffValue_0, r.buffOption_1, r.buffValue_1) =
            (BUFF_OPTION.trigger_on_asist_buff_deleted_add_buff, (int)reward.buffGroupID,
             BUFF_OPTION.trigger_on_asist_debuff_deleted_add_buff, (int)debuffReward.buffGroupID)));
        var assist = Add(unit, Row(r => r.asistType = ASIST.BUFF))!;
        unit.Buffs.RemoveBuff(assist.Id);
        Passes(unit);
        // The reward is looked up by its group, and null means it was not paid.
        Assert.Equal(paid, unit.Buffs.GetBuff(0, reward.buffGroupID, true) is not null);
        Assert.Null(unit.Buffs.GetBuff(0, debuffReward.buffGroupID, true)); // the other kind's reward stays unpaid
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
        { SKILL_SLOT.SLOT_0, true, 2, "silenced", false },
        { SKILL_SLOT.SLOT_1, false, 1, "super + revive", false },
    };

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void Whether_a_skill_may_start_follows_its_slot_kind_and_always_use(SKILL_SLOT slot, bool normal, int alwaysUse, string holds, bool allowed)
    {
        // Each row leaves one flag out: cc_blind has no common skills, cc_charm no spells,
        // cc_panic no basic attacks. So HEAL under cc_blind is refused although spells are
        // allowed, and under cc_charm ITEM_4 is refused while ITEM_5 passes.
        Rules("""
            {"ActionConditionTable":[
              {"buff_opt":"cc_blind","useSpellSkill":"True","useNormalSkill":"True","useMoveSkill":"True"},
              {"buff_opt":"cc_charm","useNormalSkill":"True","useMoveSkill":"True","useCommonSkill":"True"},
              {"buff_opt":"cc_panic","useSpellSkill":"True","useMoveSkill":"True","useCommonSkill":"True"}]}
            """);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(new SkillTableData { slotIndex = slot, isNormalAttack = normal, isAlwaysUse = alwaysUse, hitTimes = [0.5f] }, 1, slot)!;
        // Every other text, "silenced" and "super + revive" included, starts from cc_panic.
        Add(unit, With(holds switch
        {
            "spell only" => BUFF_OPTION.cc_blind,
            "common only" => BUFF_OPTION.cc_charm,
            _ => BUFF_OPTION.cc_panic,
        }));
        // Adds to the buff above, so "no basic + super" holds both cc_panic and supper_stun.
        if (holds.Contains("super", StringComparison.Ordinal)) Add(unit, With(BUFF_OPTION.supper_stun));
        if (holds.Contains("revive", StringComparison.Ordinal)) Add(unit, With(BUFF_OPTION.revive_action));
        if (holds.Contains("silenced", StringComparison.Ordinal)) Add(unit, With(BUFF_OPTION.cc_silence));
        skill.IsDuty = true;
        // In the "super + revive" case cc_panic's row would allow the common skill, so the refusal
        // comes from the two added buffs.
        Assert.Equal(allowed, skill.IsCastable());
    }
}
