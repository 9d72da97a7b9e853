/*
 * Checks when a unit's position notices go out, as which record and with what effect on the unit
 * itself. Networked opens a fake play link that counts records and keeps the last move; without it
 * the unit is offline and Sent answers 0. Sends are throttled per unit by NetSyncInterval and
 * netSyncTime, which a forced sync, a path sync and touch moving each bypass in their own way. A
 * test marks its unit as IsPlayer when it should send.
 */
using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Control;

public class PositionSyncTests : ControlTest
{
    private static readonly Vector3 Start = BottomLaneWest;

    [Theory]
    [InlineData(true, 0.1f)]   // a champion: one notice per 0.1 s
    [InlineData(false, 0.3f)]  // any other unit: 0.3 s apart
    public void Joystick_moves_send_at_most_one_move_sync_per_interval(bool champion, float interval)
    {
        Networked();
        var unit = Walker(1, Start);
        unit.IsPlayer = true;
        // 0.3 s is the default, so the other row leaves it untouched.
        if (champion) unit.NetSyncInterval = 0.1f;
        Assert.Equal(interval, unit.NetSyncInterval);
        // 60 frames of 1/60 s, a joystick move each: one second of game time.
        for (int i = 0; i < 60; i++)
        {
            unit.MoveSync(unit.Transform.Position, Start + new Vector3(10, 0, 0), Vector3.UnitX, 6f, true, false);
            Host.Frame();
        }
        // 1 / 0.1 gives 10 and 1 / 0.3 gives 3.33, rounded up to 4, as the first sync goes out at
        // once. The 0.001 keeps float error from turning 10 into 11.
        int expected = (int)MathF.Ceiling(1f / interval - 0.001f);
        // One fewer is fine: a send waits for a frame, and if 0.1 s takes 7 frames instead of 6,
        // 60 frames hold 9 sends.
        Assert.InRange(Sent(Notice.MoveSync), expected - 1, expected);
        AssertFlat(Start + new Vector3(10, 0, 0), Link!.LastMove().Destination);
    }

    [Fact]
    public void A_forced_move_sync_sends_within_the_interval_and_delays_the_next_throttled_one()
    {
        Networked();
        var unit = Walker(1, Start);
        unit.IsPlayer = true;
        var dest = Start + new Vector3(10, 0, 0);
        unit.MoveSync(Start, dest, Vector3.UnitX, 6f, true, false);
        Assert.Equal(1, Sent(Notice.MoveSync));
        Host.Frame(6); // 0.1 s: still inside the 0.3 s interval
        unit.MoveSync(Start, dest, Vector3.UnitX, 6f, true, true);
        Assert.Equal(2, Sent(Notice.MoveSync));
        Host.Frame(15); // 0.35 s after the first, 0.25 s after the forced one
        // Measured from the first sync this would be due; it is not, because the forced one
        // restarted the interval.
        unit.MoveSync(Start, dest, Vector3.UnitX, 6f, true, false);
        Assert.Equal(2, Sent(Notice.MoveSync));
        // Now 19 frames after the forced sync, 0.32 s, so the interval is over.
        Host.Frame(4);
        unit.MoveSync(Start, dest, Vector3.UnitX, 6f, true, false);
        Assert.Equal(3, Sent(Notice.MoveSync));
    }

    [Fact]
    public void Move_sync_outside_network_play_or_for_another_unit_sends_nothing_but_moves()
    {
        var unit = Walker(1, Start);
        unit.MoveSync(Start, Start + new Vector3(10, 0, 0), Vector3.UnitX, 6f, true, true);
        Networked();
        // Not marked as the player's unit. The calls are forced, so the throttle cannot be what
        // keeps them silent.
        var other = Walker(2, Start);
        other.MoveSync(Start, Start + new Vector3(10, 0, 0), Vector3.UnitX, 6f, true, true);
        Assert.Equal(0, Sent(Notice.MoveSync));
        Assert.True(unit.Movement!.IsUpdatePosition);
        Assert.Equal(6f, other.Movement!.Speed);
    }

    [Theory]
    [InlineData(0, null, 0)]
    [InlineData(1, Notice.MoveSync, 0)]
    [InlineData(2, Notice.MoveSync, 0)]
    [InlineData(3, Notice.PathMoveSync, 3)]
    public void Path_move_sync_sends_the_destination_below_three_corners_and_the_path_from_three(int corners, Notice? notice, int sentCorners)
    {
        Networked();
        var unit = Walker(1, Start);
        unit.IsPlayer = true;
        var path = new Vector3[corners];
        for (int i = 0; i < corners; i++) path[i] = Start + new Vector3(5 * (i + 1), 0, 0);
        unit.PathMoveSync(Start, path, Vector3.UnitX, 6f, true);
        unit.PathMoveSync(Start, path, Vector3.UnitX, 6f, true); // never throttled
        // The row without a notice is the empty path: an error is logged, nothing is sent and the
        // unit does not start to move.
        if (notice is not { } n)
        {
            Assert.Contains("corners cannot be null or less then 1.", Errors);
            Assert.False(unit.Movement!.IsUpdatePosition);
            return;
        }
        Assert.Equal(2, Sent(n));
        var (destination, sent) = Link!.LastMove();
        Assert.Equal(sentCorners, sent);
        AssertFlat(path[^1], destination);
        Assert.Equal(0f, unit.netSyncTime); // neither tested nor moved
    }

    [Fact]
    public void A_touch_moving_players_walk_starts_send_every_time_and_a_long_touch_path_once_as_a_path()
    {
        Networked();
        var unit = Walker(1, Start);
        unit.IsPlayer = true;
        var player = (PlayerController)unit.SetController(typeof(PlayerController))!;
        var dest = Start + new Vector3(10, 0, 0);
        unit.Move(dest);
        unit.Move(dest); // throttled
        Assert.Equal(1, Sent(Notice.MoveAction));
        // Touch moving lifts the throttle: two more calls take the count from 1 to 3.
        player._isTouchMoving = true;
        unit.Move(dest);
        unit.Move(dest);
        Assert.Equal(3, Sent(Notice.MoveAction));
        // Three corners turn the next walk start into a path notice, which also empties the list
        // so that it is not sent twice.
        player.touchMovePath.AddRange([Start, Start + new Vector3(3, 0, 3), dest]);
        unit.Move(dest);
        Assert.Equal(1, Sent(Notice.PathMoveAction));
        Assert.Equal(3, Link!.LastMove().Corners);
        Assert.Empty(player.touchMovePath);
    }

    [Fact]
    public void Offline_a_stand_notice_comes_back_as_a_stand_without_a_second_notice()
    {
        var unit = Walker(1, Start);
        unit.Stand();
        Assert.Equal(0, Sent(Notice.StandAction));
        Assert.Equal(ActionStateID.Stand, unit.FSM!.GetCurrentStateID());
        Assert.Equal(StandState.StatePhase.Stood, unit.FSM.GetCurrentState<StandState>()!.phase);
    }

    [Fact]
    public void A_walk_start_drops_a_lift_in_an_eighth_and_raises_a_sunk_unit_at_once()
    {
        var unit = Walker(1, Start);
        unit.AirbornBegin(1f, new Vector3(0, 4, 0));
        unit.netSyncTime = float.MaxValue;
        unit.Move(Start + new Vector3(5, 0, 0));
        // The running 1 s lift becomes a 0.125 s drop.
        Assert.Equal((ActorCom.AIRBORNE_STATE.DROP, 0.125f), (unit.Airborn, unit.airbornDuration));
        unit.AirbornUnderGround(true);
        unit.AirbornDrop(1f);
        Assert.Equal(ActorCom.AIRBORNE_STATE.UNDER_GROUND, unit.Airborn); // a drop leaves a sunk unit alone
        // A sunk unit gets no drop time: the walk start clears the state and puts the model back
        // at height 0.
        unit.Move(Start + new Vector3(6, 0, 0));
        Assert.Equal(ActorCom.AIRBORNE_STATE.NONE, unit.Airborn);
        Assert.Equal(0f, unit.ModelLocalPosition.Y);
    }

    // The records carry x and z only.
    private static void AssertFlat(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
