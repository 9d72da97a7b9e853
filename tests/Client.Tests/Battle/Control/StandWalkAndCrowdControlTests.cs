/*
 * Drives a single unit through stand, walk, crowd-control, jump, spawn and flash requests, and
 * checks the state it enters, the phase of that state and where the unit ends up. A test makes a
 * unit with Walker, then either calls Stand, Move or StandOnWalkable on it or hands a Create
 * record straight to FSM.Transition. What a request does at once is read before any frame runs;
 * what takes time is read after Host.Frame, where 60 frames make one second. Flags such as IsAI,
 * IsPlayer and netSyncTime are set before the transition, because entering the state already uses
 * them.
 */
using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Control;

public class StandWalkAndCrowdControlTests : ControlTest
{
    private static readonly Vector3 Start = BottomLaneWest;

    [Theory]
    [InlineData(0.3f, 0f, 0f, false)]   // 0.3 itself needs no catch-up: the unit stands where it is
    [InlineData(0.31f, 0f, 0f, true)]   // walks there at 1.5
    [InlineData(0.31f, 0f, 4f, true)]   // ... at 6 with move speed 4
    [InlineData(0f, 5f, 0f, false)]     // a height difference alone never catches up
    public void A_stand_request_walks_the_unit_to_its_place_only_beyond_three_tenths(float dx, float dy, float moveSpeed, bool catchUp)
    {
        var unit = Walker(1, Start);
        // The data field holds a hundred times the speed: 4 is stored as 400 and must come back as
        // a catch-up speed of 4 * 1.5 = 6.
        unit.Ability.data.moveSpeed = (moveSpeed) * 100f;
        var target = Start + new Vector3(dx, dy, 0);
        unit.Stand(target, Vector3.UnitX, true, false);
        var stand = unit.FSM!.GetCurrentState<StandState>()!;
        // Without a catch-up the state is Stood within the request itself, and the unit keeps its
        // own position instead of taking the target's. In the height row it therefore stays 5
        // below the requested point.
        if (!catchUp)
        {
            Assert.Equal(StandState.StatePhase.Stood, stand.phase);
            Near(Start, unit.Transform.Position);
            return;
        }
        Assert.Equal(StandState.StatePhase.Interpolate, stand.phase);
        // A move speed above 1 is multiplied by 1.5; at 1 or less the catch-up runs at a flat 1.5,
        // so a unit with speed 0 still gets there.
        Assert.Equal(moveSpeed > 1f ? moveSpeed * 1.5f : 1.5f, unit.Movement!.Speed);
        // Half a second is ample for both rows: 0.31 takes about 13 frames at speed 1.5 and about
        // 4 at speed 6.
        Host.Frame(30);
        Assert.Equal(StandState.StatePhase.Stood, stand.phase);
        Near(target, unit.Transform.Position, 0.02f);
        Assert.False(unit.Movement.IsUpdatePosition);
    }

    [Fact]
    public void A_stand_request_six_away_puts_the_unit_there_and_stands_it_next_frame()
    {
        var unit = Walker(1, Start);
        var target = Start + new Vector3(6, 0, 0);
        unit.Stand(target, Vector3.UnitX, true, false);
        var stand = unit.FSM!.GetCurrentState<StandState>()!;
        // Read before any frame has run, so the request itself must have moved the unit. The phase
        // lags behind: it stays Interpolate until the next frame finds the unit in place.
        Near(target, unit.Transform.Position);
        Assert.Equal(StandState.StatePhase.Interpolate, stand.phase);
        Host.Frame();
        Assert.Equal(StandState.StatePhase.Stood, stand.phase);
        Assert.Equal(Vector3.UnitX, unit.Movement!.FacingDirection);
    }

    [Fact]
    public void A_walk_to_where_the_unit_stands_gives_no_destination_but_starts_the_walk()
    {
        var unit = Walker(1, Start);
        // A leftover weight of 3 makes the reset visible; starting from 1, the check below would
        // pass even if entering the walk left the weight alone.
        unit.Movement!.SpeedWeight = 3f;
        unit.Move(Start, Start, Vector3.UnitX);
        Assert.Equal(ActionStateID.Walk, unit.FSM!.GetCurrentStateID());
        Assert.Equal(1f, unit.Movement.SpeedWeight);
        Assert.True(unit.Movement.IsUpdatePosition);
    }

    [Fact]
    public void An_AI_unit_behind_the_requests_start_walks_faster_by_the_ratio()
    {
        var unit = Walker(1, Start);
        unit.IsAI = true;
        var dest = Start + new Vector3(12, 0, 0);
        unit.netSyncTime = float.MaxValue; // no loop-back walk
        // The unit is 12 from the destination while the request starts only 10 from it, so the
        // weight becomes 12 / 10 = 1.2 and the unit makes up the lost ground on the way.
        unit.FSM!.Transition(WalkState.Create(Start + new Vector3(2, 0, 0), dest, Vector3.UnitX, false));
        Assert.Equal(1.2f, unit.Movement!.SpeedWeight, 4);
    }

    [Fact]
    public void Entering_the_walk_removes_the_move_removal_buffs_and_a_remote_unit_stays_walking_on_arrival()
    {
        var unit = Walker(1, Start, speed: 20f);
        Buff(unit, BUFF_OPTION.trigger_on_move_remove_buff);
        Buff(unit, BUFF_OPTION.trigger_on_move_remove_buff_no_explode);
        var kept = Buff(unit, BUFF_OPTION.attacking_action);
        unit.netSyncTime = float.MaxValue;
        var dest = Start + new Vector3(4, 0, 0);
        unit.Move(dest);
        // A removed buff may still sit in the map with IsDestroy set, so only the live ones are
        // compared. The attacking_action buff shows that the removal picks by option and does not
        // clear everything.
        Assert.Equal([kept], unit.Buffs.BuffMap.Values.Where(b => !b.IsDestroy));
        // Four units at speed 20 take 12 frames. The other 18 give the state time to change after
        // arrival, which it must not do: arrival only sets isReachDesc.
        Host.Frame(30);
        Assert.Equal(ActionStateID.Walk, unit.FSM!.GetCurrentStateID());
        Assert.True(unit.FSM.GetCurrentState<WalkState>()!.isReachDesc);
        Near(dest, unit.Transform.Position);
    }

    [Fact]
    public void A_walk_request_through_the_controller_goes_around_a_jungle_wall()
    {
        var unit = Walker(1, WestOfWall, speed: 10f);
        var controller = unit.SetController(typeof(AIController))!;
        Assert.Same(controller, unit.Controller);
        unit.netSyncTime = float.MaxValue;
        // The order goes through the controller's Actor and not through the unit variable, so this
        // also shows that the controller is bound to a unit that can move.
        controller.Actor!.Move(EastOfWall);
        var move = (CharacterMovementCom)unit.Movement!;
        // A straight line needs no more than its two ends, so a third corner means that the path
        // bends.
        Assert.True(move.CurPath.CornerCount >= 3, "the wall forces a detour");
        // The cap of ten seconds lets a unit that never arrives fail at the position check below
        // instead of hanging the run. The position is tested in every frame, because a path
        // cutting through the wall could still end at the right place.
        for (int i = 0; i < 600 && move.IsUpdatePosition; i++)
        {
            Host.Frame();
            var p = unit.Transform.Position;
            Assert.False(p.X > -45 && p.X < -35 && p.Z > -20 && p.Z < 0, $"walked into the wall at {p}");
        }
        Near(EastOfWall, unit.Transform.Position);
        Assert.Equal(ActionStateID.Walk, unit.FSM!.GetCurrentStateID());
        unit.StandOnWalkable();
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID());
    }

    [Fact]
    public void Stop_holds_a_moving_unit_where_it_is_and_does_nothing_to_a_still_one()
    {
        var unit = Walker(1, Start);
        var move = unit.Movement!;
        move.SetDestination(BottomLaneEast, 1f);
        // The destination is set first and Resume then starts the motion; without a moving unit
        // the stop below would prove nothing.
        move.Resume();
        Host.Frame(10);
        var at = unit.Transform.Position;
        move.Stop();
        Assert.False(move.IsUpdatePosition);
        Host.Frame(10);
        Near(at, unit.Transform.Position, 0.05f);
        // Off the walkable area a stop still halts the unit (it used to keep it moving).
        var off = new Vector3(-40, 0, -10); // inside a jungle wall
        // Placing the unit inside the wall and resuming gives a unit that is moving and off the
        // mesh. IsOnWalkable is checked before the stop to be sure that this case is the one under
        // test.
        move.SetPosition(off, true);
        move.Resume();
        Assert.False(move.IsOnWalkable);
        move.Stop();
        Assert.False(move.IsUpdatePosition);
        Near(off, unit.Transform.Position);
    }

    public static TheoryData<ActionStateID> ControlStates => new()
    {
        ActionStateID.Stun, ActionStateID.Suppress, ActionStateID.Knockback, ActionStateID.Blow, ActionStateID.TurnOver,
        ActionStateID.PullGrab, ActionStateID.Airborne,
    };

    [Theory]
    [MemberData(nameof(ControlStates))]
    public void Each_crowd_control_state_is_entered_by_its_request_and_left_by_a_stand_on_walkable_ground(ActionStateID id)
    {
        var unit = Walker(1, Start);
        var dest = Start + new Vector3(4, 0, 0);
        // The last arm takes any id, so a state added to ControlStates without an arm of its own
        // would get an airborne record and fail the id check below.
        var record = id switch
        {
            ActionStateID.Stun => StunState.Create(Start, Vector3.UnitX, false),
            ActionStateID.Suppress => SuppressState.Create(Start, Vector3.UnitX, 1f, false),
            ActionStateID.Knockback => KnockBackState.Create(Start, dest, 1f, 1f, false),
            ActionStateID.Blow => BlowState.Create(Start, dest, 2f, 0f, 1f, true, false),
            ActionStateID.TurnOver => TurnOverState.Create(Start, dest, Vector3.UnitX, 1f, false),
            ActionStateID.PullGrab => PullGrabState.Create(Start, dest, Vector3.UnitX, 0.5f, 0, false),
            _ => AirborneState.Create(dest, 1f, Vector3.UnitX, false),
        };
        unit.FSM!.Transition(record);
        Assert.Equal(id, unit.FSM.GetCurrentStateID());
        // Two seconds are longer than the one-second knock back and lift built above, so a state
        // that ended with its motion would be caught here.
        Host.Frame(120);
        Assert.Equal(id, unit.FSM.GetCurrentStateID()); // none ends by itself
        unit.StandOnWalkable();
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID());
        // The mask keeps just the two forced-movement bits, so other style bits may stay set. If
        // either of these survived the stand, the unit would go on being treated as pushed or as
        // able to pass walls.
        Assert.Equal(MovementStyle.None, unit.Movement!.MoveStyle & (MovementStyle.Force | MovementStyle.CanBeThroughWall));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_knock_back_of_one_second_is_at_the_midpoint_after_half_and_held_at_the_end()
    {
        var unit = Walker(1, Start);
        var dest = Start + new Vector3(4, 0, 0);
        unit.FSM!.Transition(KnockBackState.Create(Start, dest, 1f, 1f, false));
        // Half of the one second covers 2 of the 4 units. The 60 frames that follow bring the
        // total to 1.5 seconds, so the later check sees the unit held at the end point and not
        // just passing it.
        Host.Frame(30);
        Near(Start + new Vector3(2, 0, 0), unit.Transform.Position, 0.1f);
        Host.Frame(60);
        Near(dest, unit.Transform.Position);
        Assert.False(unit.Movement!.IsUpdatePosition);
    }

    [Fact]
    public void Lifts_drops_and_the_pull_floor()
    {
        var unit = Walker(1, Start);
        unit.FSM!.Transition(AirborneState.Create(Start, 0.5f, Vector3.UnitX, false));
        Assert.Equal(ActorCom.AIRBORNE_STATE.AIRBORNE, unit.Airborn);
        // The control point height sets how high the lift arcs: 8 * 0.5 = 4.
        Assert.Equal(4f, unit.bezierControlPoint.Y, 4); // eight times the duration

        // Suppressing a unit that is in the air turns the lift into a drop of 0.1, whatever time
        // is passed for the suppression, here 3.
        unit.FSM.Transition(SuppressState.Create(Start, Vector3.UnitX, 3f, false));
        Assert.Equal(ActorCom.AIRBORNE_STATE.DROP, unit.Airborn);
        Assert.Equal(0.1f, unit.airbornDuration, 4);

        // The speed is distance over time but at least 32: 8 / 0.5 gives 16 and is raised to 32,
        // while 20 / 0.5 gives 40 and is kept.
        Assert.Equal(32f, PullGrabState.PullSpeed(8f, 0.5f)); // not 16
        Assert.Equal(40f, PullGrabState.PullSpeed(20f, 0.5f));
        // The same 8 units in 0.5 seconds, now through the state, show that entering it hands the
        // raised speed to the movement and marks the movement as forced.
        unit.FSM.Transition(PullGrabState.Create(Start, Start + new Vector3(8, 0, 0), Vector3.UnitX, 0.5f, 0, false));
        Assert.Equal(32f, unit.Movement!.Speed);
        Assert.True(unit.Movement.IsForce);
    }

    [Fact]
    public void The_assassin_jump_launches_at_35_for_one_second_and_lands_by_real_time_under_any_time_scale()
    {
        var unit = Walker(1, Start);
        var dest = Start + new Vector3(5, 0, 0);
        // At half speed, a jump timed by game time would need 120 frames for its one second. The
        // checks below bracket 60 instead: still jumping after 59 frames, standing after 62.
        Time.TimeScale = 0.5f;
        unit.FSM!.Transition(AssassinJumpState.Create(dest, Vector3.UnitX, 1f, false));
        var jump = unit.FSM.GetCurrentState<AssassinJumpState>()!;
        Host.Frame();
        Assert.Equal(35f, jump.m_muzzleVelocity, 3);
        Host.Frame(58);
        Assert.Equal(ActionStateID.AssassinJump, unit.FSM.GetCurrentStateID());
        Host.Frame(3);
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID());
        Near(dest, unit.Transform.Position, 0.3f); // within the stand's catch-up margin
    }

    [Theory]
    [InlineData(-37f, true)]   // 2 inside the wall's west edge: moved onto the mesh
    [InlineData(-40f, false)]  // 5 inside: stays where it is
    public void A_stunned_player_off_the_mesh_is_moved_onto_it_only_within_three(float x, bool moved)
    {
        var unit = Walker(1, Start);
        unit.IsPlayer = true;
        // The wall spans x from -45 to -35, so -37 is 2 from its nearest edge, while -40 is 5 from
        // both and beyond the limit of three.
        var off = new Vector3(x, 0, -10);
        unit.Transform.Position = off;
        unit.FSM!.Transition(StunState.Create(off, Vector3.UnitX, false));
        var at = unit.Transform.Position;
        // A move of more than 0.5 counts as a correction, which tells the shift of about 2 apart
        // from small position noise.
        Assert.Equal(moved, Vector3.Distance(off, at) > 0.5f);
        if (moved) Assert.True(unit.Movement!.IsOnWalkable);
    }

    [Fact]
    public void A_stand_off_the_walkable_area_waits_for_the_placing_move_then_catches_up()
    {
        var unit = Walker(1, Start);
        var move = unit.Movement!;
        var off = new Vector3(-40, 0, -10); // inside a jungle wall
        move.SetPosition(off, true);
        // The stand waits because the unit is still moving while off the mesh; clearing
        // IsUpdatePosition further down is what ends the wait.
        move.Resume();
        unit.Stand(EastOfWall, Vector3.UnitX, true, false);
        var stand = unit.FSM!.GetCurrentState<StandState>()!;
        Assert.Equal(StandState.StatePhase.WaitPositioning, stand.phase);
        move.IsUpdatePosition = false;
        // One unit from the stand's target is beyond the 0.3 margin, so the next frame has to pick
        // Interpolate and not Stood. Even at the lowest catch-up speed of 1.5 the walk takes about
        // 40 frames, fewer than the 60 given.
        unit.Transform.Position = EastOfWall + new Vector3(1, 0, 0);
        Host.Frame();
        Assert.Equal(StandState.StatePhase.Interpolate, stand.phase);
        Host.Frame(60);
        Assert.Equal(StandState.StatePhase.Stood, stand.phase);
    }

    [Fact]
    public void A_pending_stand_equal_to_the_current_one_is_refused_and_any_other_accepted()
    {
        var unit = Walker(1, Start);
        unit.Stand(Start, Vector3.UnitX, true, false);
        var stand = unit.FSM!.GetCurrentState<StandState>()!;
        // IsTransitionable only answers and changes nothing, so all four questions are put to the
        // same current stand. The walk is accepted although it starts and ends at the unit's
        // place, since it is another kind of state.
        Assert.False(stand.IsTransitionable(StandState.Create(Start, Vector3.UnitX, true)));
        Assert.True(stand.IsTransitionable(StandState.Create(Start, Vector3.UnitZ, false)));
        Assert.True(stand.IsTransitionable(StandState.Create(Start + Vector3.UnitX, Vector3.UnitX, false)));
        Assert.True(stand.IsTransitionable(WalkState.Create(Start, Start, Vector3.UnitX, false)));
    }

    /// <summary>
    /// The AI reduction is a fixed 0.1 and not a percentage: 6 becomes 5.9. The interpolated row
    /// takes off the same 0.1 before its factor is applied, though that unit is no AI.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6f, 6f)]
    [InlineData(false, true, 6f, 5.9f)]      // an AI unit walks a tenth slower
    [InlineData(false, true, 1f, 1f)]        // ... only above 1
    [InlineData(true, false, 6f, 5.9f * 1.1f)] // far behind a long request: capped at 1.1
    public void The_walk_speed_rule_by_interpolation_and_driver(bool interpolate, bool ai, float speed, float expected)
    {
        var unit = Walker(1, Start);
        unit.IsAI = ai;
        unit.netSyncTime = float.MaxValue;
        unit.FSM!.Transition(WalkState.Create(Start + new Vector3(10, 0, 0), Start + new Vector3(20, 0, 0), Vector3.UnitX, false));
        // Put back after the transition, so the distances are known whatever entering the walk did
        // to the position. The unit is 20 from the destination and the request's start is 10, a
        // ratio of 2 that is cut to 1.1.
        unit.Transform.Position = Start;
        var walk = unit.FSM.GetCurrentState<WalkState>()!;
        Assert.Equal(expected, walk.GetSpeed(speed, interpolate), 4);
    }

    [Fact]
    public void A_spawn_without_a_clip_places_the_unit_at_its_destination_and_stays()
    {
        var unit = Walker(1, Start);
        var dest = Start + new Vector3(3, 0, 0);
        unit.FSM!.Transition(SpawnState.Create(Start, dest, Vector3.UnitX, false));
        Near(dest, unit.Transform.Position);
        Assert.False(unit.Movement!.IsUpdatePosition);
        // With an ActionTime of 0 there is no clip end to wait for, and a full second of frames
        // shows that the state does not take this as a sign to finish.
        Host.Frame(60);
        Assert.Equal(ActionStateID.Spawn, unit.FSM.GetCurrentStateID());
        Assert.Equal(0f, unit.FSM.GetCurrentState<SpawnState>()!.ActionTime);
    }

    [Fact]
    public void A_building_never_takes_the_walkable_correction_and_a_moved_off_unit_stands_back_on_its_way()
    {
        var unit = Walker(1, Start);
        var move = unit.Movement!;
        move.SetDestination(EastOfWall, 1f);
        move.Resume();
        var off = new Vector3(-40, 0, -10);
        move.SetPosition(off, true);
        unit.StandOnWalkable();
        // The place is read from the stand's own request data and not from the transform, so it
        // shows what StandOnWalkable chose before any catch-up moves the unit.
        var stood = unit.FSM!.GetCurrentState<StandState>()!.GetData()!.pos;
        Assert.NotEqual(off, stood);

        var tower = Walker(2, Start);
        // Apart from the type, the set-up repeats the one above, so the type alone must account
        // for the tower being stood at the blocked point. It has to be set before StandOnWalkable,
        // which makes the choice.
        tower.entityData!.type = ObjectType.Turret;
        tower.Movement!.SetDestination(EastOfWall, 1f);
        tower.Movement.Resume();
        tower.Movement.SetPosition(off, true);
        tower.StandOnWalkable();
        Assert.Equal(off, tower.FSM!.GetCurrentState<StandState>()!.GetData()!.pos);
    }

    [Fact]
    public void A_flash_keeps_the_start_and_the_flat_heading_of_a_unit_this_client_moves()
    {
        var unit = Walker(1, Start);
        // The heading points up at 45 degrees. Dropping its height and normalizing gives exactly
        // UnitX; without the normalizing the length would be about 0.71.
        unit.Transform.Forward = Vector3.Normalize(new Vector3(1, 1, 0));
        unit.FSM!.Transition(FlashState.Create(Start, Vector3.UnitX, false));
        var flash = unit.FSM.GetCurrentState<FlashState>()!;
        Near(Start, flash.startPos);
        Near(Vector3.UnitX, flash.dir, 1e-4f);
        Assert.Equal(-1000f, flash.distance);
    }
}
