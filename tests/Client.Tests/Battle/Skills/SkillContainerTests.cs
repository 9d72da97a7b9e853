/*
 * Checks the container that holds a unit's skills by slot and by group, along with the global
 * registry SkillCom.list. Tests with made-up groups allocate table rows through Rows, add the
 * skills to a bare unit and then read the slot, the group lookup and the registry, which can
 * disagree after a re-add or a recycle. Tests about casting, death and skill points use spawned
 * champions with their real skills. Removal takes two steps: RemoveSkill marks and queues, and
 * ProcessRemoveSkill later empties the slot and the registry.
 */
using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Skills;

/// <summary>A unit's skills by group and slot: toggles, adds, removals, levels and points, the tick, deaths and zones.</summary>
public class SkillContainerTests : UnitTest
{
    /// <summary>
    /// Group numbers made up for these tests and cast to the enum, so that their rows are built
    /// entirely by Rows.
    /// </summary>
    private const SKILL_GROUP GroupA = (SKILL_GROUP)9001;
    private const SKILL_GROUP GroupB = (SKILL_GROUP)9002;
    private const SKILL_GROUP GroupC = (SKILL_GROUP)9003;
    private const SKILL_GROUP GroupD = (SKILL_GROUP)9004;

    /// <summary>Allocates table rows of a group, combo step 1, at levels 1 to <paramref name="levels"/>.</summary>
    internal static SkillTableData Rows(SKILL_GROUP group, SKILL_SLOT slot, int levels = 1, Action<SkillTableData>? set = null)
    {
        SkillTableData first = null!;
        // Runs from the highest level down so that the row kept last, and returned, is the level-1
        // row: with three levels it allocates 3, 2, 1. With levels below 1 nothing is allocated
        // and null is returned.
        for (int level = levels; level >= 1; level--)
        {
            // The id is built from group, combo step and level, so each level of a group gets its
            // own row and can be looked up by those three numbers.
            int id = FrameworkUtil.MakeSkillTableID(group, 1, level);
            var row = T_SkillTableData.LIST.Alloc(id);
            row.skillTableID = id;
            row.skillGroupID = group;
            row.slotIndex = slot;
            row.skillComboIndex = 1;
            row.skillComboCount = 1;
            row.skillLevel = level;
            row.animationTime = 1f;
            row.hitTimes = [0.5f];
            row.coolTime = 10f;
            // Runs after the defaults, once per level, so a test can override any of them on every
            // row.
            set?.Invoke(row);
            first = row;
        }
        return first;
    }

    [Theory]
    [InlineData(BUFF_OPTION.toggle_on, 0, SKILL_SLOT.SLOT_0, SKILL_SLOT.SLOT_10)]
    [InlineData(BUFF_OPTION.toggle_on, 0, SKILL_SLOT.SLOT_3, SKILL_SLOT.SLOT_13)]
    [InlineData(BUFF_OPTION.toggle_on, 2, SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_21)]
    [InlineData(BUFF_OPTION.toggle_on, 3, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_32)]
    [InlineData(BUFF_OPTION.toggle_on, 4, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_2)]
    [InlineData(BUFF_OPTION.toggle_on, 1, SKILL_SLOT.HEAL, SKILL_SLOT.HEAL)]
    [InlineData(BUFF_OPTION.toggle_slot_2, 3, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_32)]
    [InlineData(BUFF_OPTION.toggle_slot_2, 3, SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_1)]
    [InlineData(BUFF_OPTION.toggle_slot_0, 2, SKILL_SLOT.SLOT_0, SKILL_SLOT.SLOT_20)]
    [InlineData(BUFF_OPTION.NONE, 0, SKILL_SLOT.SLOT_0, SKILL_SLOT.SLOT_0)]
    public void A_base_slot_stands_for_the_variant_its_toggle_buffs_select(BUFF_OPTION option, int value, SKILL_SLOT slot, SKILL_SLOT expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        if (option != BUFF_OPTION.NONE) Buff(unit, option, value);
        // The variant slot is the toggle value times ten plus the base slot: value 3 on slot 2
        // gives 32. Value 0 of toggle_on acts like 1, so slot 3 gives 13; value 4 and the HEAL
        // slot stay as they are. A toggle_slot option moves just the slot it names.
        Assert.Equal(expected, unit.Skills.ToActiveSlot(slot));
    }

    [Fact]
    public void The_normal_attack_in_force_follows_the_toggle()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // MAX_VALUE stands for no chosen slot: the skill goes into the slot its row names.
        var plain = unit.Skills.AddSkill(Rows(GroupA, SKILL_SLOT.SLOT_0), 1, SKILL_SLOT.MAX_VALUE)!;
        var toggled = unit.Skills.AddSkill(Rows(GroupB, SKILL_SLOT.SLOT_10), 1, SKILL_SLOT.MAX_VALUE)!;
        Assert.Same(plain, unit.Skills.DefaultSkill);
        Buff(unit, BUFF_OPTION.toggle_slot_0, 1);
        // Nothing is added or moved after the buff, so DefaultSkill has to work out the slot from
        // the unit's buffs when it is read.
        Assert.Same(toggled, unit.Skills.DefaultSkill);
    }

    [Fact]
    public void Skills_are_found_by_slot_group_table_id_and_remote_group_and_a_re_added_group_leaves_its_old_object_in_its_old_slot()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skills = unit.Skills;
        // Both levels carry the same remote group, so the lookup by remote group works whichever
        // row the skill uses.
        Rows(GroupA, SKILL_SLOT.SLOT_2, 2, r => r.remote = (REMOTE_GROUP)77);

        var first = skills.AddSkill(GroupA, 0, SKILL_SLOT.MAX_VALUE)!;
        Assert.Same(first, skills.GetSkill(SKILL_SLOT.SLOT_2)); // the row's own slot
        Assert.Equal(0, first.Level);                              // level 0 on the level-1 row
        Assert.Equal(SKILL_STATE.DISABLE, first.State);
        Assert.Same(first, SkillCom.list[first.Id]);
        Assert.Same(first, skills.GetSkill(GroupA));
        Assert.Same(first, skills.GetSkill(FrameworkUtil.MakeSkillTableID(GroupA, 3, 7))); // level and combo ignored
        Assert.Same(first, skills.GetSkill((REMOTE_GROUP)77));
        Assert.Null(skills.GetSkill((REMOTE_GROUP)78));
        // An empty slot answers null rather than throwing.
        Assert.Null(skills.GetSkill((SKILL_SLOT)26));

        // This overload reads the level out of the table id, here 2, and the given slot wins over
        // the row's slot 2. The group lookup now leads to the new object, while the old one is
        // still found by its slot.
        var second = skills.AddSkill(FrameworkUtil.MakeSkillTableID(GroupA, 1, 2), SKILL_SLOT.SLOT_3)!;
        Assert.Equal(2, second.Level);
        Assert.Same(second, skills.GetSkill(GroupA));
        Assert.Same(first, skills.GetSkill(SKILL_SLOT.SLOT_2));
        Assert.Same(second, skills.GetSkill(SKILL_SLOT.SLOT_3));

        // Level 9 was never allocated. The failed add returns null and logs the id it looked for,
        // and it leaves slot 1 empty.
        Assert.Null(skills.AddSkill(GroupA, 9, SKILL_SLOT.SLOT_1)); // no such row
        Assert.Contains(Logged.Lines, l => l.Message.StartsWith("AddSkill: SkillTableData[" + FrameworkUtil.MakeSkillTableID(GroupA, 1, 9)));
        Assert.Null(skills.GetSkill(GroupA)); // the earlier entry has already left the group map
        Assert.Null(skills.GetSkill(SKILL_SLOT.SLOT_1));
    }

    [Fact]
    public void A_champions_points_are_its_level_less_its_three_skill_levels_and_a_level_up_raises_the_toggle_variants()
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, level: 4);
        var skills = san.Skills;
        Assert.Equal(0, skills.GetSkill(SKILL_SLOT.SLOT_1)!.Level);
        Assert.Equal(4, skills.SkillPoints); // every learnable skill starts at 0

        // Variants of slot 1 from three other groups.
        var variants = new[] { (GroupB, SKILL_SLOT.SLOT_11), (GroupC, SKILL_SLOT.SLOT_21), (GroupD, SKILL_SLOT.SLOT_31) }
            .Select(v => skills.AddSkill(Rows(v.Item1, v.Item2, 3), 1, v.Item2)!).ToArray();
        // A variant of slot 2 as a counter-example: raising slot 1 must leave it at level 1.
        var other = skills.AddSkill(Rows(GroupA, SKILL_SLOT.SLOT_12, 3), 1, SKILL_SLOT.SLOT_12)!;

        // The variants start at 1 and end at 3, not 4, so they take over the new level of the base
        // slot. Points go from 4 to 4 - 3 = 1, so the raised variants cost nothing.
        skills.SkillLevelUp(SKILL_SLOT.SLOT_1, 3);
        Assert.Equal(3, skills.GetSkill(SKILL_SLOT.SLOT_1)!.Level);
        Assert.All(variants, v => Assert.Equal(3, v.Level));
        Assert.Equal(1, other.Level);
        Assert.Equal(1, skills.SkillPoints);

        skills.SkillLevelUp(SKILL_SLOT.SLOT_2, 1);
        Assert.Equal(0, skills.SkillPoints);
        skills.SkillLevelUp(SKILL_SLOT.ITEM_5, 1); // an empty slot changes nothing
        Assert.Equal(0, skills.SkillPoints);
        // Writing the level directly does not go through a level-up, so the points are worked out
        // again by the call below: 6 - (3 + 1) = 2.
        san.Ability.inGameLevel = 6;
        skills.UpdateSkillPoints();
        Assert.Equal(2, skills.SkillPoints);
    }

    [Fact]
    public void A_removal_is_queued_once_and_the_pass_empties_the_slot_and_the_registry()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skills = unit.Skills;
        var skill = skills.AddSkill(Rows(GroupA, SKILL_SLOT.SLOT_1), 1, SKILL_SLOT.SLOT_1)!;
        var kept = skills.AddSkill(Rows(GroupB, SKILL_SLOT.SLOT_2), 1, SKILL_SLOT.SLOT_2)!;
        // Gives the skill 5 seconds of cool time, so that the tick further down would show as 4 if
        // it still reached this skill.
        skill.Reset(5f);

        Assert.True(skills.RemoveSkill(GroupA));
        // A second request for a group already queued still answers true; false is for a group the
        // unit does not have.
        Assert.True(skills.RemoveSkill(GroupA));
        Assert.False(skills.RemoveSkill(GroupC));
        Assert.Equal(SKILL_STATE.DESTROY, skill.State);
        skills.SkillTick(1f);
        Assert.Equal(5f, skill.RemainCoolTime); // a skill being destroyed no longer ticks
        // Until the pass runs, the skill keeps its slot although its state is already DESTROY, so
        // code reading slots between the two steps can still meet it.
        Assert.Same(skill, skills.GetSkill(SKILL_SLOT.SLOT_1));

        skills.ProcessRemoveSkill();
        Assert.Null(skills.GetSkill(SKILL_SLOT.SLOT_1));
        Assert.Null(skills.GetSkill(GroupA));
        Assert.False(SkillCom.list.ContainsKey(skill.Id));
        // The pass takes out just the queued skill; its neighbour keeps both its slot and its
        // place in the registry.
        Assert.Same(kept, skills.GetSkill(SKILL_SLOT.SLOT_2));
        Assert.True(SkillCom.list.ContainsKey(kept.Id));
    }

    [Fact]
    public void The_cool_time_scale_speeds_only_learnable_skills_in_their_cool_time()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skills = unit.Skills;
        // The animation of 100 seconds keeps this skill in use throughout the one-second tick, so
        // it never reaches the state in which the scale applies.
        var casting = skills.AddSkill(Rows(GroupA, SKILL_SLOT.SLOT_1, set: r => r.animationTime = 100f), 1, SKILL_SLOT.SLOT_1)!;
        var cooling = skills.AddSkill(Rows(GroupB, SKILL_SLOT.SLOT_2), 1, SKILL_SLOT.SLOT_2)!;
        var attack = skills.AddSkill(Rows(GroupC, SKILL_SLOT.SLOT_0), 1, SKILL_SLOT.SLOT_0)!;
        // A scale of 200 doubles the speed: one second takes 2 from the cooling skill, 8 to 6. The
        // skill still in use and the normal attack in slot 0 lose the plain 1 and end at 7.
        Buff(unit, BUFF_OPTION.cooltime_scale, 200);
        casting.UseSkill();
        // Set after UseSkill, so the tick starts from a known 8 whatever the use itself has
        // stored.
        casting.RemainCoolTime = 8f;
        cooling.Reset(8f);
        attack.Reset(8f);

        skills.SkillTick(1f);
        Assert.Equal(7f, casting.RemainCoolTime, 4);
        Assert.Equal(6f, cooling.RemainCoolTime, 4);
        Assert.Equal(7f, attack.RemainCoolTime, 4);
    }

    [Fact]
    public void A_unit_dying_in_two_targeting_zones_cancels_both_uses_and_a_revive_clears_the_targets()
    {
        var victim = Spawn(SanSkin, 3, TeamID.Red, new Vector3(0, 0, 1.5f));
        var casters = new[] { Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero), Spawn(SanSkin, 2, TeamID.Blue, new Vector3(1, 0, 0)) };
        var attacks = casters.Select(c => c.Skills.GetSkill(SKILL_SLOT.SLOT_0)!).ToArray();
        foreach (var (caster, attack) in casters.Zip(attacks))
        {
            // Each request makes the attack its caster's current skill and writes the attack's id
            // into the victim's zone list, in the order of the requests.
            Assert.True(attack.RequestUseSkill([victim], victim.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
            Assert.Same(attack, caster.Skills.currentSkill);
        }
        Assert.Equal(attacks.Select(a => a.Id), victim.Skills.enteredSkillTargetZoneList);

        // No frame runs after the transition: entering the dead state must itself cancel both
        // uses, send the casters back to standing and empty the list.
        victim.FSM!.Transition(DeadState.Create(victim.Transform.Position, Vector3.UnitZ, 0, false));
        Assert.True(victim.IsDead);
        Assert.Empty(victim.Skills.enteredSkillTargetZoneList);
        foreach (var (caster, attack) in casters.Zip(attacks))
        {
            Assert.Null(caster.Skills.currentSkill);
            Assert.NotEqual(SKILL_STATE.USING_READY, attack.State);
            Assert.Equal(ActionStateID.Stand, caster.FSM!.GetCurrentStateID());
        }

        // The victim's own use ends in its cool time on its death; a revive clears its skills' targets.
        var own = victim.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        // The target is put in by hand, so the check does not depend on how an earlier use filled
        // the list.
        own.Targets.Add(casters[0]);
        victim.Skills.ResetOnRevive();
        Assert.Empty(own.Targets);
    }

    [Theory]
    [InlineData(SKILL_CANCEL_TIME.MeleeAttack, true)]
    [InlineData(SKILL_CANCEL_TIME.MeleeAttack | SKILL_CANCEL_TIME.Target_Fleed, false)]
    public void A_target_leaving_the_zone_cancels_the_use_unless_the_row_lets_it_flee(SKILL_CANCEL_TIME cancel, bool cancelled)
    {
        var caster = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        // The large number of hit points keeps the target alive, since its death would cancel the
        // use as well and hide what the flag does.
        var target = Bare(2, ObjectType.Champion, TeamID.Red, 0, 2, hp: 100_000);
        var attack = caster.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        // Set before the request, so that the whole use runs under the case's cancel flags.
        attack.tableData!.cancelType = cancel;
        Assert.True(attack.RequestUseSkill([target], target.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Assert.Contains(attack.Id, target.Skills.enteredSkillTargetZoneList);

        // Called directly instead of moving the target out of range. The id leaves the target's
        // list in both cases; Target_Fleed decides only whether the caster goes on with the use or
        // returns to standing.
        caster.Skills.On_Skill_CastingZone_Leave(caster, target, attack);
        Assert.DoesNotContain(attack.Id, target.Skills.enteredSkillTargetZoneList);
        Assert.Equal(cancelled, caster.Skills.currentSkill is null);
        Assert.Equal(cancelled ? ActionStateID.Stand : ActionStateID.UseSkill, caster.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void Clearing_drops_and_unregisters_every_skill_and_recycling_starts_over_with_one_point()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skills = unit.Skills;
        var a = skills.AddSkill(Rows(GroupA, SKILL_SLOT.SLOT_1), 1, SKILL_SLOT.SLOT_1)!;
        skills.currentSkill = a;
        skills.SkillPoints = 5;
        // Unlike RemoveSkill, this works at once: slot, registry and current skill are cleared
        // without a later ProcessRemoveSkill.
        skills.ClearSkill(true);
        Assert.Null(skills.currentSkill);
        Assert.Null(skills.GetSkill(SKILL_SLOT.SLOT_1));
        Assert.False(SkillCom.list.ContainsKey(a.Id));
        Assert.Equal(SKILL_STATE.DESTROY, a.State);

        var b = skills.AddSkill(Rows(GroupB, SKILL_SLOT.SLOT_2), 1, SKILL_SLOT.SLOT_2)!;
        // An arbitrary id, put in so that the list has something for Recycle to empty.
        skills.enteredSkillTargetZoneList.Add(99);
        skills.Recycle();
        // Recycling sets the points to 1 and does not keep the 5 given earlier.
        Assert.Equal(1, skills.SkillPoints);
        Assert.Null(skills.GetSkill(GroupB));
        Assert.Null(skills.GetSkill(SKILL_SLOT.SLOT_2));
        Assert.Empty(skills.enteredSkillTargetZoneList);
        Assert.True(SkillCom.list.ContainsKey(b.Id)); // not released one by one
    }
}
