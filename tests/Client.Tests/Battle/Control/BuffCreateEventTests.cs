/*
 * Gives freshly made buffs to walkers and checks what creating them does at once, with no frame
 * run in between. Row writes a buff row into the static table, Give sends it through the unit's
 * AddBuff, and the test then reads the unit's state or position, its older buffs or a skill.
 * Tables and play mode are shared state, so a test sets its mode and rules before it gives the
 * buff they act on.
 */
using System.Numerics;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Control;

/// <summary>What a new buff does to its unit before it joins it: removals, skill cancels and the action state it demands.</summary>
public class BuffCreateEventTests : ControlTest
{
    private static readonly Vector3 Start = BottomLaneWest;
    /// <summary>
    /// Shared by the tests; the atomic increment gives each row a group of its own, the first being
    /// 985001.
    /// </summary>
    private static int nextGroup = 985000;

    /// <summary>
    /// Builds a level 1 row lasting 2 s with an overlap limit of 1. Options fill the slots in the
    /// order given; at most three fit, since the last branch copies options[2] whatever i is.
    /// </summary>
    private static BuffTableData Row(params (BUFF_OPTION Option, int Value)[] options)
    {
        var group = (BUFF_GROUP)Interlocked.Increment(ref nextGroup);
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime) = (group, 1, 2f);
        for (int i = 0; i < options.Length; i++)
        {
            if (i == 0) (row.buffOption_0, row.buffValue_0) = options[0];
            else if (i == 1) (row.buffOption_1, row.buffValue_1) = options[1];
            else (row.buffOption_2, row.buffValue_2) = options[2];
        }
        return row;
    }

    /// <summary>
    /// Without a caster the buff comes from object 0 on the red team with the unit's own ability,
    /// which the throw test depends on. The result is null when AddBuff returns none.
    /// </summary>
    private static BuffCom? Give(ActorCom unit, BuffTableData row, ActorCom? caster = null, Vector3 dir = default, Vector3 dest = default, Vector3 origin = default) =>
        unit.Buffs.AddBuff(caster?.ObjectID ?? 0, caster?.teamID ?? TeamID.Red, (caster ?? unit).Ability, row.buffGroupID, 1, dir, dest,
            ActorBuffCom.BUFF_OVERLAP_AUTO, origin);

    [Fact]
    public void Only_the_first_state_option_acts_so_a_knockback_beats_a_stun_and_pushes_away_from_the_caster_or_the_origin()
    {
        var unit = Walker(1, Start);
        var caster = Walker(2, Start - new Vector3(2, 0, 0), TeamID.Red);
        // The stun sits in the first slot, yet the knockback must win, so slot order does not
        // decide. The 250 in the value becomes 2.5 units, and the caster 2 units to the west sends
        // the unit to Start.X + 2.5.
        Give(unit, Row((BUFF_OPTION.cc_stun, 0), (BUFF_OPTION.cc_knockback, 100 * 1000 + 250)), caster);
        var knock = unit.FSM!.GetCurrentState<KnockBackState>()!;
        Assert.Equal(ActionStateID.Knockback, unit.FSM.GetCurrentStateID());
        Near(Start + new Vector3(2.5f, 0, 0), knock.endPos, 0.05f);

        var other = Walker(3, Start + new Vector3(0, 0, 5));
        // The origin outranks the caster: from Z + 3 it pushes the unit at Z + 5 by 2 units to Z +
        // 7, with no drift along X.
        Give(other, Row((BUFF_OPTION.cc_knockback, 200)), caster, origin: Start + new Vector3(0, 0, 3));
        Near(Start + new Vector3(0, 0, 7), other.FSM!.GetCurrentState<KnockBackState>()!.endPos, 0.05f);
    }

    [Fact]
    public void A_throw_without_its_caster_does_nothing_and_the_stun_of_its_row_is_not_tried()
    {
        var unit = Walker(1, Start);
        var before = unit.FSM!.GetCurrentStateID();
        Give(unit, Row((BUFF_OPTION.cc_throw, 300), (BUFF_OPTION.cc_stun, 0)));
        Assert.Equal(before, unit.FSM.GetCurrentStateID());
        unit.Buffs.RemoveBuff(unit.Buffs.BuffSlot[0].Id); // a throw keeps the unit from standing, so a stun would not act
        // The stun does act on its own, so above it was the throw that kept it from being tried.
        Give(unit, Row((BUFF_OPTION.cc_stun, 0)));
        Assert.Equal(ActionStateID.Stun, unit.FSM.GetCurrentStateID());
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false, 3f)]  // the client's own blow along the buff's direction
    [InlineData(PLAY_MODE.NETWORK, false, 3f)] // a row the server does not sync is computed here too
    [InlineData(PLAY_MODE.NETWORK, true, 1f)]  // a synced row takes the server's destination
    public void A_blow_goes_along_the_direction_or_to_the_servers_destination(PLAY_MODE mode, bool fullSync, float expectedX)
    {
        BattleManager.Instance.PlayMode = mode;
        var unit = Walker(1, Start);
        // The 300 in the value means 3 units along the direction, while dest lies 1 unit away, so
        // the X reached tells which source was used.
        var row = Row((BUFF_OPTION.cc_blow, 150 * 1000 + 300));
        row.isFullSync = fullSync;
        Give(unit, row, dir: Vector3.UnitX, dest: Start + new Vector3(1, 0, 0));
        Assert.Equal(ActionStateID.Blow, unit.FSM!.GetCurrentStateID());
        Assert.Equal(Start.X + expectedX, unit.Movement!.Destination.X, 1);
    }

    [Fact]
    public void A_crowd_control_that_ends_stands_the_unit_but_a_plain_root_does_not()
    {
        var unit = Walker(1, Start);
        var stun = Give(unit, Row((BUFF_OPTION.cc_stun, 0)))!;
        unit.Buffs.RemoveBuff(stun.Id);
        Assert.Equal(ActionStateID.Stand, unit.FSM!.GetCurrentStateID());

        unit.Move(Start, Start + new Vector3(8, 0, 0), Vector3.UnitX);
        var root = Give(unit, Row((BUFF_OPTION.cc_bine, 0)))!;
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID()); // the root stops the walk
        // Walks again while the root is still on; if its end forced a stand as the stun's does,
        // the last check would find Stand.
        unit.Move(Start, Start + new Vector3(8, 0, 0), Vector3.UnitX);
        unit.Buffs.RemoveBuff(root.Id);
        Assert.Equal(ActionStateID.Walk, unit.FSM.GetCurrentStateID());
    }

    [Fact]
    public void A_skill_reaction_of_value_zero_is_passed_over_for_a_later_option_of_its_row()
    {
        var unit = Walker(1, Start);
        Give(unit, Row((BUFF_OPTION.skill_reaction, 0), (BUFF_OPTION.revive_action, 0)));
        Assert.Equal(ActionStateID.Revive, unit.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_revive_removes_every_buff_and_debuff_and_every_non_permanent_buff_but_not_itself()
    {
        var unit = Walker(1, Start);
        // The permanent cooldown survives: its type is neither buff nor debuff and it is not
        // temporary. The permanent BUFF goes for its type, the plain row for being temporary.
        var cool = Row();
        (cool.buffType, cool.isPermanent) = (BUFF_TYPE.SKILL_COOLTIME, true);
        var permanentHelp = Row();
        (permanentHelp.buffType, permanentHelp.isPermanent) = (BUFF_TYPE.BUFF, true);
        var kept = Give(unit, cool)!;
        var helped = Give(unit, permanentHelp)!;
        var passing = Give(unit, Row())!;
        var revive = Give(unit, Row((BUFF_OPTION.revive_action, 0)))!;
        Assert.Equal((false, true, true, false), (kept.IsDestroy, helped.IsDestroy, passing.IsDestroy, revive.IsDestroy));
    }

    [Fact]
    public void The_sheets_rules_remove_before_the_new_buff_joins_and_a_hit_cancels_the_skill_in_use()
    {
        // From here a new stun removes buffs with a stun or hide option and cancels the skill in
        // use, while hide has no rule. Removal runs before joining, so a stun cannot remove
        // itself.
        Assert.True(TableData.Load_Logic_JSON("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","type":"ON_CREATE_REMOVE","dest_opt_0":"cc_stun","dest_opt_1":"hide"}],
             "SkillCancelTable":[{"buff_opt":"cc_stun","onCreateCancelSkill":"True"}]}
            """));
        var unit = Walker(1, Start);
        var hidden = Give(unit, Row((BUFF_OPTION.hide, 0)))!;
        var oldStun = Give(unit, Row((BUFF_OPTION.cc_stun, 0)))!;
        Assert.True(hidden.IsDestroy);
        var newStun = Give(unit, Row((BUFF_OPTION.cc_stun, 0)))!;
        Assert.True(oldStun.IsDestroy);
        Assert.False(newStun.IsDestroy);

        var other = Walker(2, Start + new Vector3(0, 0, 4));
        var skill = other.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        skill._state = SKILL_STATE.USING_READY;
        other.Skills.currentSkill = skill;
        Give(other, Row((BUFF_OPTION.hide, 0)));
        Assert.Equal(SKILL_STATE.USING_READY, skill.State);
        Give(other, Row((BUFF_OPTION.cc_stun, 0)));
        Assert.Equal(SKILL_STATE.READY, skill.State);
    }

    // A random teleport lands within its radius around the caster where the client decides, at the server's
    // destination for a synced row; the unit is placed there, with no action state of its own.
    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false)]
    [InlineData(PLAY_MODE.NETWORK, true)]
    public void A_random_teleport_lands_around_the_caster_or_at_the_servers_point(PLAY_MODE mode, bool fullSync)
    {
        BattleManager.Instance.PlayMode = mode;
        var unit = Walker(1, Start);
        var caster = Walker(2, Start + new Vector3(6, 0, 0), TeamID.Red);
        var row = Row((BUFF_OPTION.teleportRandomPosition, 300));
        row.isFullSync = fullSync;
        // The server's point is about 7.2 units from the caster, sqrt(36 + 16), far outside the 3
        // unit radius that 300 stands for, so the two outcomes cannot be mistaken for each other.
        var server = Start + new Vector3(0, 0, 4);
        Give(unit, row, caster, dest: server);
        var at = unit.Transform.Position;
        if (fullSync) Near(server, at, 0.05f);
        else Assert.InRange(MathUtil.DistanceNotY(at, caster.Transform.Position), 0f, 3.05f);
        Near(at, unit.Movement!.Destination, 0.05f);
    }

    [Fact]
    public void A_groups_rules_remove_from_the_unit_and_the_caster_and_cancel_the_casters_skill_in_use()
    {
        var unit = Walker(1, Start);
        var caster = Walker(2, Start + new Vector3(4, 0, 0), TeamID.Red);
        var mine = Row();
        var theirs = Row();
        var fresh = Row();
        // The rule is keyed by the new buff's group, not by an option as in the sheet test.
        // remove_list applies to the unit, caster_remove_list to the caster.
        var rule = T_BuffLogicTableEx.LIST.Alloc(fresh.buffGroupID);
        (rule.type, rule.caster_skill_cancel) = (BUFF_FUNCTION.ON_CREATE_REMOVE, SKILL_GROUP.San_skill_1);
        rule.remove_list.Add(mine.buffGroupID);
        rule.caster_remove_list.Add(theirs.buffGroupID);
        var old = Give(unit, mine)!;
        var casterOwn = Give(caster, theirs)!;
        var skill = caster.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        skill._state = SKILL_STATE.USING_HITTING;
        Give(unit, fresh, caster);
        Assert.Equal((true, true), (old.IsDestroy, casterOwn.IsDestroy));
        Assert.NotEqual(SKILL_STATE.USING_HITTING, skill.State);
    }

    [Fact]
    public void An_immediate_explode_runs_before_the_buff_joins_its_unit()
    {
        var unit = Walker(1, Start);
        var row = Row((BUFF_OPTION.explode_immediately, 0));
        // One explosion is allowed, and it is spent inside Give: the index is 1 with no frame run.
        row.explodeCount = 1;
        var buff = Give(unit, row)!;
        Assert.Equal(1, buff.ExplodeIndex);
        // The used-up count asked for its removal before it stood in the map, so it joins inactive.
        Assert.Equal(BuffCom.STATE.INACTIVE, buff.State);
    }
}
