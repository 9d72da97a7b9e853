/*
 * Calls the PlayMsgHandler.Rev methods directly, as if a relayed message had arrived, and checks
 * the unit with the given id. Unit places a walker at Start and wires it up, and Using puts a
 * skill in use on it, because the handlers choose their path by the unit's skill state, life and
 * kind. Results are read from the state machine, the movement and the transform, with frames
 * stepped only where time has to pass.
 */
using System.Numerics;
using Client.Tests.Battle.Control;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>Relayed moves, stops, corrections, respawns, warps, returns and bot hand-overs applied to other units.</summary>
public class MovementApplicationTests : ControlTest
{
    private static readonly Vector3 Start = BottomLaneWest;
    /// <summary>
    /// Ten units along x from Start, the common destination of the relayed moves.
    /// </summary>
    private static readonly Vector3 East = Start + new Vector3(10, 0, 0);

    /// <summary>
    /// Builds a unit that the handlers can find by id, standing at Start. Skills and buffs get
    /// their owner by hand, since the handlers go through them to cancel skills and remove buffs.
    /// </summary>
    private ActorCom Unit(int id, bool ai = false, ObjectType type = ObjectType.Champion)
    {
        var unit = Walker(id, Start);
        unit.IsAI = ai;
        unit.entityData!.type = type;
        unit.Skills.Actor = unit;
        unit.Buffs.Actor = unit;
        unit.netSyncTime = float.MaxValue; // its own walks send no notice to loop back
        return unit;
    }

    // A skill in use on the unit, in the given state.
    private static SkillCom Using(ActorCom unit, SKILL_STATE state, SKILL_CANCEL_TIME cancel = SKILL_CANCEL_TIME.BeforeHitTime)
    {
        var skill = unit.Skills.AddSkill(10101, SKILL_SLOT.SLOT_0)!;
        // The table row is replaced by one made here, so that the cancel time is the test's choice
        // and not the sheet's.
        skill.tableData = new SkillTableData { skillTableID = 10101, skillGroupID = SKILL_GROUP.San_skill_0, cancelType = cancel };
        skill.State = state;
        // The handlers look at the current skill, so adding it to a slot alone would not count as
        // being in use.
        unit.Skills.currentSkill = skill;
        return skill;
    }

    [Fact]
    public void A_relayed_move_walks_other_units_and_skips_the_player_the_dead_and_the_unknown()
    {
        var other = Unit(1);
        var player = Unit(2);
        player.IsPlayer = true;
        var dead = Unit(3);
        dead.IsDead = true;
        // No unit has the id 99. A skipped message still returns true, so the result does not tell
        // whether a unit moved.
        foreach (int id in new[] { 1, 2, 3, 99 })
            Assert.True(PlayMsgHandler.Rev.OnMoveAction(id, Start, Vector3.UnitX, East, 0f, MovementStyle.None, 0));
        Assert.Equal(ActionStateID.Walk, other.FSM!.GetCurrentStateID());
        Assert.NotEqual(ActionStateID.Walk, player.FSM!.GetCurrentStateID());
        Assert.NotEqual(ActionStateID.Walk, dead.FSM!.GetCurrentStateID());
        Host.Frame(30);
        Assert.True(other.Transform.Position.X > Start.X + 1f);
    }

    [Fact]
    public void A_move_waits_for_a_pending_skill_request_and_cancels_any_other_skill_first()
    {
        var pending = Unit(1);
        // While a request is pending the move is dropped: the unit does not walk and the skill
        // keeps its state.
        var requested = Using(pending, SKILL_STATE.USING_REQUEST);
        PlayMsgHandler.Rev.OnMoveAction(1, Start, Vector3.UnitX, East, 0f, MovementStyle.None, 0);
        Assert.NotEqual(ActionStateID.Walk, pending.FSM!.GetCurrentStateID());
        Assert.Equal(SKILL_STATE.USING_REQUEST, requested.State);

        var casting = Unit(2);
        // A skill past the request stage is cancelled first, and then the same move makes the unit
        // walk.
        var cast = Using(casting, SKILL_STATE.USING_READY);
        PlayMsgHandler.Rev.OnMoveAction(2, Start, Vector3.UnitX, East, 0f, MovementStyle.None, 0);
        Assert.NotEqual(SKILL_STATE.USING_READY, cast.State);
        Assert.Equal(ActionStateID.Walk, casting.FSM!.GetCurrentStateID());
    }

    [Theory]
    [InlineData(0f, 7f)]     // no relayed speed: left alone
    [InlineData(-5f, 7f)]
    [InlineData(450f, 4.5f)] // hundredths
    public void A_relayed_speed_above_zero_becomes_the_movements_relayed_speed(float speed, float expected)
    {
        var unit = Unit(1);
        // A known value set beforehand shows whether the message changed it: 0 and -5 leave 7,
        // while 450 becomes 450 / 100 = 4.5.
        unit.Movement!.ChessMoveSpeed = 7f;
        PlayMsgHandler.Rev.OnMoveAction(1, Start, Vector3.UnitX, East, speed, MovementStyle.None, 0);
        Assert.Equal(expected, unit.Movement.ChessMoveSpeed, 3);
    }

    [Fact]
    public void A_correction_with_no_skill_in_use_places_the_unit_however_far_and_keeps_its_walk()
    {
        var unit = Unit(1);
        PlayMsgHandler.Rev.OnMoveAction(1, Start, Vector3.UnitX, East, 0f, MovementStyle.None, 0);
        // A gap of 40 is far beyond the limit of six that applies during a moving skill; with no
        // skill in use the position is taken over at once.
        var far = Start + new Vector3(40, 0, 0);
        PlayMsgHandler.Rev.OnMoveSyncEx(1, far, Vector3.UnitX, far + Vector3.UnitX, 6f, true, MovementStyle.None);
        Assert.Equal(far, unit.Transform.Position);
        Assert.Equal(ActionStateID.Walk, unit.FSM!.GetCurrentStateID());
    }

    /// <summary>
    /// The limit itself does not snap: a gap of exactly 6 leaves the unit at Start, and 6.01 moves
    /// it to the sync position.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(6.01f, true)]
    public void A_correction_during_a_moving_skill_snaps_only_beyond_a_gap_of_six(float gap, bool snaps)
    {
        var unit = Unit(1);
        Using(unit, SKILL_STATE.USING_HITTING);
        var sync = Start + new Vector3(gap, 0, 0);
        PlayMsgHandler.Rev.OnMoveSyncEx(1, sync, Vector3.UnitX, sync + new Vector3(5, 0, 0), 6f, true, MovementStyle.None);
        Assert.Equal(snaps ? sync.X : Start.X, unit.Transform.Position.X, 3);
        // The relayed facing is expected in both cases, whether the position snapped or not.
        Assert.Equal(Vector3.UnitX, unit.Movement!.FacingDirection);
    }

    /// <summary>
    /// The two gaps close in on the limit: 0.3 is still tolerated and 0.31 is not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.31f, true)]
    public void A_unit_already_at_the_destination_re_targets_the_sync_position_only_beyond_a_gap_of_a_third(float gap, bool retargets)
    {
        var unit = Unit(1);
        Using(unit, SKILL_STATE.USING_HITTING);
        // Marks the unit as no longer moving; the message's destination is Start, where it already
        // stands. Only a large enough gap turns the flag on again, with the sync position as the
        // new destination.
        unit.Movement!.IsUpdatePosition = false;
        var sync = Start + new Vector3(gap, 0, 0);
        PlayMsgHandler.Rev.OnMoveSyncEx(1, sync, Vector3.UnitX, Start, 6f, true, MovementStyle.None);
        Assert.Equal(retargets, unit.Movement.IsUpdatePosition);
        if (retargets) Assert.Equal(sync.X, unit.Movement.Destination.X, 3);
    }

    /// <summary>
    /// With a relayed speed of 6, 10 left against 5 would ask for double speed but is held to 6 x
    /// 1.1 = 6.6. The reverse would ask for half and is held to 6 x 0.9 = 5.4. A difference of 0.5
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 6.6f)] // behind: at most 10 % faster, not twice as fast
    [InlineData(5f, 10f, 5.4f)] // ahead: at most 10 % slower
    [InlineData(5f, 5.5f, 6f)]  // within a metre: unchanged
    public void A_correction_during_a_moving_skill_catches_up_by_speed_within_ten_percent(float currentToDest, float syncToDest, float expected)
    {
        var unit = Unit(1);
        Using(unit, SKILL_STATE.USING_HITTING);
        var dest = Start + new Vector3(10, 0, 0);
        // The unit and the sync position lie on one line to the destination, at most 5 apart. That
        // is under the snap limit of six, so the gap is closed by speed.
        unit.Transform.Position = dest - new Vector3(currentToDest, 0, 0);
        var sync = dest - new Vector3(syncToDest, 0, 0);
        PlayMsgHandler.Rev.OnMoveSyncEx(1, sync, Vector3.UnitX, dest, 6f, true, MovementStyle.None);
        Assert.Equal(expected, unit.Movement!.Speed, 3);
    }

    [Fact]
    public void A_stop_stands_the_unit_and_a_turrets_stop_position_is_used_uncorrected()
    {
        var unit = Unit(1);
        // The unit is set walking first, so that standing afterwards is the work of the stop
        // message.
        PlayMsgHandler.Rev.OnMoveAction(1, Start, Vector3.UnitX, East, 0f, MovementStyle.None, 0);
        Assert.True(PlayMsgHandler.Rev.OnStandAction(1, Start, Vector3.UnitX, 0));
        Assert.Equal(ActionStateID.Stand, unit.FSM!.GetCurrentStateID());

        // Inside a jungle wall (a hole in the ground): the correction of an AI unit moves it out, a turret's is skipped.
        var turret = Unit(2, ai: true, type: ObjectType.Turret);
        var minion = Unit(3, ai: true, type: ObjectType.Minion);
        var inWall = new Vector3(-40, 0, -10);
        PlayMsgHandler.Rev.OnStandAction(2, inWall, Vector3.UnitX, 0);
        PlayMsgHandler.Rev.OnStandAction(3, inWall, Vector3.UnitX, 0);
        // The position is read from the stand state's data, which holds the stop position after
        // any correction.
        Assert.Equal(inWall, turret.FSM!.GetCurrentState<StandState>()!.GetData()!.pos);
        Assert.NotEqual(inWall, minion.FSM!.GetCurrentState<StandState>()!.GetData()!.pos);
    }

    [Fact]
    public void A_bots_stop_during_a_skill_that_cannot_be_cancelled_is_ignored_after_the_move_ended_buffs_go()
    {
        var bot = Unit(1, ai: true, type: ObjectType.Minion);
        // With no cancel time the skill cannot be broken off, so the stop must not change the
        // unit's state.
        var skill = Using(bot, SKILL_STATE.USING_HITTING, SKILL_CANCEL_TIME.None);
        // Two buffs that end on movement and one plain buff as a control: the first two must go
        // even though the stop itself is ignored, and the third must stay.
        var onMove = Buff(bot, BUFF_OPTION.trigger_on_move_remove_buff);
        var onMoveNoExplode = Buff(bot, BUFF_OPTION.trigger_on_move_remove_buff_no_explode);
        var other = Buff(bot, BUFF_OPTION.NONE);
        var before = bot.FSM!.GetCurrentStateID();
        PlayMsgHandler.Rev.OnStandAction(1, Start, Vector3.UnitX, 0);
        // A frame passes before the checks, so they also show that the skill and the state hold
        // after the call.
        Host.Frame();
        Assert.Equal(before, bot.FSM.GetCurrentStateID());
        Assert.Equal(SKILL_STATE.USING_HITTING, skill.State);
        Assert.DoesNotContain(onMove.Id, bot.Buffs.BuffMap.Keys);
        Assert.DoesNotContain(onMoveNoExplode.Id, bot.Buffs.BuffMap.Keys);
        Assert.Contains(other.Id, bot.Buffs.BuffMap.Keys);
    }

    [Fact]
    public void A_respawn_a_warp_and_the_dead_skipped_by_the_warp()
    {
        var unit = Unit(1);
        // The same dead unit gets both messages: the warp is ignored, while the respawn is
        // accepted.
        unit.IsDead = true;
        PlayMsgHandler.Rev.OnWarp(1, East, Vector3.UnitX, 0.5f);
        Assert.NotEqual(ActionStateID.AssassinJump, unit.FSM!.GetCurrentStateID());
        PlayMsgHandler.Rev.OnRespawn(1, Start, Vector3.UnitZ, 0);
        Assert.Equal(ActionStateID.Respawn, unit.FSM.GetCurrentStateID());

        // A living unit given the same warp does change state, so the refusal above was due to
        // death.
        var jumper = Unit(2);
        PlayMsgHandler.Rev.OnWarp(2, East, Vector3.UnitX, 0.5f);
        Assert.Equal(ActionStateID.AssassinJump, jumper.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_returned_players_dead_unit_only_loses_its_controllers_target()
    {
        var unit = Unit(1);
        var controller = unit.SetController(typeof(ActorController))!;
        // The target is set so that its loss can be seen; the position must stay at Start while
        // the unit is dead.
        controller.TargetActor = Unit(2);
        unit.IsDead = true;
        PlayMsgHandler.Rev.OnPlayerDisconnReturn(1, East, Vector3.UnitX);
        Assert.Null(controller.TargetActor);
        Assert.Equal(Start, unit.Transform.Position);

        // The same message on a living unit places it at the sent position and stands it there.
        unit.IsDead = false;
        PlayMsgHandler.Rev.OnPlayerDisconnReturn(1, East, Vector3.UnitX);
        Assert.Equal(East, unit.Transform.Position);
        Assert.Equal(ActionStateID.Stand, unit.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_hand_over_to_a_bot_makes_the_unit_ai_marks_its_record_and_takes_the_players_control()
    {
        // The last argument is the unit's id. No unit 99 exists, so the call returns false and
        // logs the missing actor.
        Assert.False(PlayMsgHandler.Rev.OnChangeToBot(5, 99));
        Assert.Contains("Can not be null 'actor'", Errors);

        var unit = Unit(1);
        var player = (PlayerController)unit.SetController(typeof(PlayerController))!;
        // The id is set before AddPlayer, because the battle's record is looked up by 1 at the
        // end.
        unit.ObjectID = 1;
        BattleManager.Instance.AddPlayer(unit);
        Assert.True(PlayMsgHandler.Rev.OnChangeToBot(5, 1));
        Assert.True(unit.IsAI);
        Assert.False(player.enablePlay);
        Assert.True(BattleManager.Instance.GetPlayerInfo(1)?.aiBot ?? true);
    }
}
