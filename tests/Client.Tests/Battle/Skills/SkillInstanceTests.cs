/*
 * Checks the rules that one skill instance keeps: how slot, unit stats and buffs shape its cool
 * time, which states may be cancelled or cast from, and what a cancel, a death or a missing row
 * leaves behind. Most tests add a skill through the unit's Skills part, force a state or call one
 * transition directly, then read State and RemainCoolTime without running frames. Rows come from
 * Row, which builds them in memory, or from the skill sheet by group and level. SkillCom.list and
 * SkillCom._next_attack_group are static, so ids and the attack counter are shared between units.
 */
using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Skills;

public class SkillInstanceTests : UnitTest
{
    /// <summary>
    /// The 10 s default keeps the expected cool times easy to work out: a 10 percent cut gives 9 s.
    /// The row is handed straight to AddSkill, so it needs no entry in the sheet.
    /// </summary>
    private static SkillTableData Row(SKILL_SLOT slot = SKILL_SLOT.SLOT_1, float coolTime = 10f, SKILL_CANCEL_TIME cancel = SKILL_CANCEL_TIME.None) => new()
    {
        skillGroupID = SKILL_GROUP.San_skill_1,
        slotIndex = slot,
        coolTime = coolTime,
        animationTime = 1f,
        hitTimes = [0.5f],
        skillComboCount = 1,
        cancelType = cancel,
    };

    [Theory]
    [InlineData(SKILL_SLOT.SLOT_0, 5f)]        // basic attack: 10 / attack speed 2
    [InlineData(SKILL_SLOT.SLOT_1, 7.2f)]      // (100 − 20) / 100 × 10 × (100 − 10) / 100
    [InlineData(SKILL_SLOT.SLOT_2, 6.3f)]      // reduce_cooltime_2 30
    [InlineData(SKILL_SLOT.SLOT_13, 9f)]       // reduce_cooltime_3 absent: only the unit's cool-time reduction
    [InlineData(SKILL_SLOT.HEAL, 6f)]          // spell: 10 × (100 − 40) / 100, the 50 asked capped by the sample settings
    [InlineData(SKILL_SLOT.ITEM_1, 10f)]       // items keep the row's cool time
    public void Cool_times_follow_the_slot(SKILL_SLOT slot, float expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Dividing by the real value of one raw unit stores the raw number that reads back as
        // attack speed 2, whatever scale the option table uses.
        unit.Ability.data.attackSpeed = 2f / ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, 1f);
        // The stat is held in hundredths of a percent, so 10 percent is stored as 1000.
        unit.Ability.data.coolTimeReduce = (10f) * 100f;
        unit.Ability.data.spellCoolTimeReduce = (50f) * 100f;
        // Both slot buffs are on the unit in every case, so a slot must pick its own: SLOT_2 gives
        // 10 × 0.7 × 0.9 = 6.3, while SLOT_13 ignores both and gives 10 × 0.9 = 9.
        Buff(unit, BUFF_OPTION.reduce_cooltime_1, 20);
        Buff(unit, BUFF_OPTION.reduce_cooltime_2, 30);
        var skill = unit.Skills.AddSkill(Row(slot), 1, slot)!;
        Assert.Equal(expected, skill.MaxCoolTime, 4);
        // Nothing has been cast, yet the remaining time already equals the full reduced one, so a
        // nonzero RemainCoolTime alone does not mean that the skill is cooling down.
        Assert.Equal(expected, skill.RemainCoolTime, 4);
    }

    /// <summary>
    /// The row's cancel type decides only during a use. READY, USING_REACTION and COMBO_READY can
    /// be cancelled even with None, while COOLTIME, WAIT_BUFF and DISABLE refuse even Always.
    /// </summary>
    [Theory]
    [InlineData(SKILL_STATE.USING_REQUEST, SKILL_CANCEL_TIME.BeforeHitTime, false, 0, true)]
    [InlineData(SKILL_STATE.USING_REQUEST, SKILL_CANCEL_TIME.BeforeHitTime, true, 0, false)] // a full-sync request waits for the server
    [InlineData(SKILL_STATE.USING_READY, SKILL_CANCEL_TIME.BeforeHitTime, false, 0, true)]
    [InlineData(SKILL_STATE.USING_READY, SKILL_CANCEL_TIME.MeleeAttack, false, 0, false)]
    [InlineData(SKILL_STATE.USING_HITTING, SKILL_CANCEL_TIME.MeleeAttack, false, 0, false)] // hit time set, but no hit passed yet
    [InlineData(SKILL_STATE.USING_HITTING, SKILL_CANCEL_TIME.MeleeAttack, false, 1, true)]
    [InlineData(SKILL_STATE.USING_HITTING, SKILL_CANCEL_TIME.Always, false, 0, true)]
    [InlineData(SKILL_STATE.USING_RECOVERY, SKILL_CANCEL_TIME.RecoveryTime, false, 0, true)]
    [InlineData(SKILL_STATE.USING_RECOVERY, SKILL_CANCEL_TIME.BeforeHitTime, false, 0, false)]
    [InlineData(SKILL_STATE.COOLTIME, SKILL_CANCEL_TIME.Always, false, 0, false)]
    [InlineData(SKILL_STATE.WAIT_BUFF, SKILL_CANCEL_TIME.Always, false, 0, false)]
    [InlineData(SKILL_STATE.DISABLE, SKILL_CANCEL_TIME.Always, false, 0, false)]
    [InlineData(SKILL_STATE.READY, SKILL_CANCEL_TIME.None, false, 0, true)]
    [InlineData(SKILL_STATE.USING_REACTION, SKILL_CANCEL_TIME.None, false, 0, true)]
    [InlineData(SKILL_STATE.COMBO_READY, SKILL_CANCEL_TIME.None, false, 0, true)]
    public void Cancellable_by_state_and_the_rows_cancel_times(SKILL_STATE state, SKILL_CANCEL_TIME cancel, bool fullSync, int hitIndex, bool expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(cancel: cancel);
        row.isFullSync = fullSync;
        var skill = unit.Skills.AddSkill(row, 1, SKILL_SLOT.SLOT_1)!;
        // State and hit index are written directly, so each pair is reached without a cast. With
        // MeleeAttack in USING_HITTING, index 0 refuses and index 1 allows.
        skill.State = state;
        skill._hitIndex = hitIndex;
        Assert.Equal(expected, skill.IsCancelable());
    }

    [Fact]
    public void A_skill_made_at_level_zero_is_disabled_until_a_row_is_set_which_levels_it()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Level 0 still yields a skill object, so the slot is filled before the skill can be used.
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_3, 0, SKILL_SLOT.SLOT_3)!;
        Assert.Equal(SKILL_STATE.DISABLE, skill.State);
        Assert.False(skill.IsCastableState());
        // The id names group, combo step 1 and level 2. The skill takes its level from the row it
        // finds, which is what moves it from DISABLE to READY.
        skill.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_3, 1, 2));
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.Equal(2, skill.Level);
        Assert.Equal(54f, skill.TableData!.coolTime);
        skill.Set(99);
        Assert.Equal(54f, skill.TableData!.coolTime); // a missing row keeps the held one
        Assert.Contains("SkillCom.Data is can not be null.", Errors);
    }

    [Theory]
    [InlineData(false, SKILL_STATE.READY, 0f)]  // cancelled before its hit: nothing is charged
    [InlineData(true, SKILL_STATE.COOLTIME, 8f)]
    public void A_cancel_refunds_the_cool_time_only_before_a_hit(bool afterHit, SKILL_STATE expected, float remain)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        skill.UseSkill();
        Assert.Equal(SKILL_STATE.USING_READY, skill.State);
        // The caller says whether a hit has landed; no frame has run here, so the skill's own hit
        // index plays no part. No time has passed either, so a charged cool time is still the
        // row's full 8 s.
        skill.Cancel(afterHit, false);
        Assert.Equal(expected, skill.State);
        Assert.Equal(remain, skill.RemainCoolTime, 3);
    }

    [Fact]
    public void Cancelling_the_auto_skill_never_refunds_its_cool_time()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        // Cancel compares the skill's group with this one. The same Cancel(false, false) that
        // refunds an ordinary skill must then leave the full 8 s running.
        unit.Skills.autoSkillGroupID = SKILL_GROUP.San_skill_1;
        skill.UseSkill();
        skill.Cancel(false, false);
        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        Assert.Equal(8f, skill.RemainCoolTime, 3);
    }

    [Fact]
    public void Castability_by_buffs_is_tested_again_when_the_buff_set_changes()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        // This first call leaves a tested result behind, so the False after the silence shows that
        // the result was dropped and worked out again.
        Assert.True(skill.IsCastable());
        var silence = Buff(unit, BUFF_OPTION.cc_silence);
        // The add marks the buff cache, whose rebuild marks the slot skills for a new test.
        Assert.False(skill.IsCastable());

        skill.tableData = new SkillTableData { isAlwaysUse = 2, hitTimes = [0.5f] };
        // The row was swapped directly, so the skill is marked for a new test by hand; otherwise
        // the earlier result could be returned.
        skill.IsDuty = true;
        Assert.False(skill.IsCastable()); // silence stops even an always-usable skill
        unit.Buffs.RemoveBuff(silence.Id);
        Buff(unit, BUFF_OPTION.cc_stun);
        skill.IsDuty = true;
        Assert.True(skill.IsCastable()); // only silence and revive stop it
    }

    [Fact]
    public void Range_ids_and_the_attack_counter()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var area = unit.Skills.AddSkill(new SkillTableData { hitTimes = [0.5f] }, 1, SKILL_SLOT.SLOT_2)!;
        // The row gives no range, which reads as unlimited and not as zero.
        Assert.Equal(float.MaxValue, area.CastRange);
        var other = unit.Skills.AddSkill(SKILL_GROUP.San_skill_0, 1, SKILL_SLOT.SLOT_0)!;
        Assert.NotEqual(area.Id, other.Id);
        Assert.Same(other, SkillCom.list[other.Id]);
        // Clearing takes the skill out of the static list and leaves it in DESTROY, which code
        // still holding the reference can check.
        unit.Skills.ClearSkill(true);
        Assert.False(SkillCom.list.ContainsKey(other.Id));
        Assert.Equal(SKILL_STATE.DESTROY, other.State);

        // Each use takes the next attack group, and the counter wraps after 99: starting from 98,
        // the first use gets 99 and the second gets 0.
        SkillCom._next_attack_group = 98;
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        skill.UseSkill();
        Assert.Equal(99, skill.AttackedGroupID);
        skill.Reset(0f);
        skill.UseSkill();
        Assert.Equal(0, skill.AttackedGroupID);
    }

    [Fact]
    public void A_skill_without_a_row_is_skipped_and_the_others_keep_cooling()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var broken = unit.Skills.AddSkill(SKILL_GROUP.San_skill_0, 1, SKILL_SLOT.SLOT_0)!;
        var cooling = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        cooling.Reset(5f);
        // The skill without a row sits in SLOT_0 and was added first, so its error must be caught
        // per skill for the other to count down from 5 s to 4 s.
        broken.tableData = null;
        unit.Skills.SkillTick(1f);
        Assert.Equal(4f, cooling.RemainCoolTime, 4);
        Assert.Contains(Errors, e => e.StartsWith("ERROR SkillTick"));
    }

    [Theory]
    [InlineData(SKILL_STATE.USING_HITTING, SKILL_STATE.COOLTIME)]
    [InlineData(SKILL_STATE.WAIT_BUFF, SKILL_STATE.COOLTIME)]
    [InlineData(SKILL_STATE.READY, SKILL_STATE.READY)]
    public void The_owners_death_ends_a_use_in_its_cool_time(SKILL_STATE before, SKILL_STATE after)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 1);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_0, 1, SKILL_SLOT.SLOT_0)!;
        // A target is added so that the empty list at the end proves that death clears it, also in
        // the READY case, where the state does not change.
        skill.Targets.Add(enemy);
        skill.State = before;
        skill.On_Actor_Dead();
        Assert.Equal(after, skill.State);
        Assert.Empty(skill.Targets);
    }
}
