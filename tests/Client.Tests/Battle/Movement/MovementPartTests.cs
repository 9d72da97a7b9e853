/*
 * Exercises the movement components by placing units on the lane map, giving orders and advancing
 * the host frame by frame. The walking tests share one order: build the host, create the unit with
 * Walker, run a frame, then command it. SetDestination plans a path, Resume starts the walk, and
 * later frames carry it out, while facing is a separate state that a move may or may not drive.
 * Expected values follow from speed times time at 60 frames a second, and from the wall at x
 * -45..-35, z -20..0.
 */
using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Movement;

public class MovementPartTests
{
    /// <summary>
    /// The length of one frame in seconds, so 60 frames make one second and a speed of 6 covers 0.1
    /// a frame.
    /// </summary>
    const float Dt = 1f / 60;

    [Fact]
    public void A_unit_walks_a_lane_at_its_speed_and_stops_at_the_end()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest, speed: 6f);
        host.Frame();
        move.SetDestination(BottomLaneEast, MovementStyle.None);
        Assert.False(move.IsUpdatePosition); // setting a destination alone never starts the move
        move.Resume();
        Assert.Equal(60f, move.PathDistance, 3);

        host.Frame(60);
        // 60 frames at speed 6 cover 6 units, which takes x from -20 to -14. One decimal of
        // tolerance absorbs the summed rounding.
        Assert.Equal(6f, move.ProgressDistance, 1);
        Assert.Equal(-14f, move.Transform.Position.X, 1);
        Assert.Equal(0f, move.Transform.Position.Y);
        Assert.True(move.IsUpdatePosition);

        // The lane of 60 units takes 600 frames. With the 60 already run this makes 660, so the
        // unit has time left in which it could overshoot.
        host.Frame(600);
        Near(BottomLaneEast, move.Transform.Position);
        // Exact equality holds only if the last step is cut to the path's length.
        Assert.Equal(move.PathDistance, move.ProgressDistance);
        Assert.True(move.Reached());
        Assert.False(move.IsUpdatePosition);
    }

    [Fact]
    public void A_path_around_a_jungle_wall_turns_at_its_corners_and_ends_at_the_destination()
    {
        using var host = Host();
        var (_, move) = Walker(WestOfWall, speed: 40f);
        host.Frame();
        move.SetDestination(EastOfWall, MovementStyle.None);
        move.Resume();
        Assert.True(move.CurPath.CornerCount >= 3, "the wall forces a detour");
        // The straight line measures 20. A way round the corners at z 0 is about 11.2 + 10 + 11.2
        // = 32.4, so the bound only has to rule out the straight line.
        Assert.True(move.PathDistance > 20.5f);

        // Fast enough to pass several corners in one frame's steps: corners are consumed, never skipped over the wall.
        for (int i = 0; i < 120 && move.IsUpdatePosition; i++)
        {
            host.Frame();
            var p = move.Transform.Position;
            Assert.False(p.X > -45 && p.X < -35 && p.Z > -20 && p.Z < 0, $"walked into the wall at {p}");
        }
        Near(EastOfWall, move.Transform.Position);
        // Corner 0 is the start, so the index begins at 1 and grows by one for each corner
        // consumed. With 4 corners it ends at 4, one past the last.
        Assert.Equal(1 + move.CurPath.CornerCount - 1, move.nextCornerIndex);
    }

    [Fact]
    public void Stop_holds_the_unit_and_Resume_continues_the_same_path()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest, speed: 6f);
        host.Frame();
        move.SetDestination(BottomLaneEast, MovementStyle.None);
        move.Resume();
        host.Frame(30);
        move.Stop();
        var held = move.Transform.Position;
        Assert.False(move.IsUpdatePosition);
        host.Frame(30);
        // Exact equality, so a stopped unit may not even drift.
        Assert.Equal(held, move.Transform.Position);

        move.Stop(); // already stopped: nothing changes
        Assert.Equal(held, move.Transform.Position);

        move.Resume();
        host.Frame(30);
        // 30 frames at speed 6 give 3 units, and the bound leaves half a unit of slack. No new
        // destination is set, so the old path has to have survived Stop.
        Assert.True(move.Transform.Position.X > held.X + 2.5f);
    }

    [Fact]
    public void Turning_is_smooth_at_the_turning_speed_and_never_overshoots()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        Assert.Equal(720f, move.TurningSpeed); // the default without scene settings
        // Opposite directions have a zero cross product and so give no turning axis of their own.
        move.FacingDirection = -Vector3.UnitZ; // exactly behind: turns about world up
        host.Frame();
        float angle = Angle(Vector3.UnitZ, move.Transform.Forward);
        // 720 degrees a second come to 12 degrees in one frame.
        Assert.InRange(angle, 720f * Dt - 1f, 720f * Dt + 1f);
        // The half turn is over after 15 frames. The spare frames would reveal a swing past the
        // target.
        host.Frame(30);
        Near(-Vector3.UnitZ, move.Transform.Forward, 0.001f);

        move.FacingDirection = Vector3.UnitX;
        host.Frame(60);
        Near(Vector3.UnitX, move.Transform.Forward, 0.001f);
    }

    [Fact]
    public void The_scene_settings_set_the_turning_speed()
    {
        using var host = Host();
        var settings = new SceneObject("settings") { Tag = "ErrorUIHandler" };
        settings.AddComponent<DefaultGameSettingInfo>().TurningSpeed = 90f;
        var (_, move) = Walker(BottomLaneWest);
        move.TurningSpeed = 5f; // stored, never read back
        host.Frame();
        // The scene's 90 wins over both the 5 just assigned and the default of 720.
        Assert.Equal(90f, move.TurningSpeed);
        move.FacingDirection = Vector3.UnitX;
        host.Frame(30);
        // 90 degrees a second for half a second give 45 degrees.
        Assert.InRange(Angle(Vector3.UnitZ, move.Transform.Forward), 44f, 46f);
    }

    [Fact]
    public void Without_a_navigation_mesh_a_destination_is_refused_and_the_unit_stays()
    {
        using var host = new TestHost();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        move.Resume();
        // This style needs no path round walls, yet without a mesh it is refused as well.
        move.SetDestination(BottomLaneEast, MovementStyle.CanBeThroughWall);
        Assert.False(move.IsUpdatePosition);
        move.Resume();
        move.SetDestination(BottomLaneEast, MovementStyle.None); // not even its own position samples
        host.Frame(10);
        Assert.Equal(BottomLaneWest, move.Transform.Position);
        Assert.False(move.SamplePosition(BottomLaneEast, out _));
    }

    /// <summary>
    /// The first flag says whether moving turns the unit along its way, the second whether a facing
    /// given by a caller during the move takes effect. Force allows neither, so the unit slides
    /// without turning.
    /// </summary>
    [Theory]
    [InlineData(MovementStyle.None, true, false)] // the move sets the facing back each frame
    [InlineData(MovementStyle.RotationLocked, false, true)]
    [InlineData(MovementStyle.Force, false, false)]
    public void Moving_sets_the_facing_unless_locked_or_forced(MovementStyle style, bool facingFollows, bool turnsToFacing)
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        move.SetDestination(BottomLaneEast, style);
        move.Resume();
        host.Frame(30);
        // The lane runs along positive X, so a facing that follows the move equals UnitX exactly.
        Assert.Equal(facingFollows, move.FacingDirection == Vector3.UnitX);
        Assert.Equal(facingFollows, Angle(Vector3.UnitX, move.Transform.Forward) < 1f);
        Assert.True(move.Transform.Position.X > BottomLaneWest.X + 2f); // every style still moves

        // A facing set by a caller while moving.
        move.FacingDirection = -Vector3.UnitX;
        // 30 frames at 720 degrees a second allow a full turn, so a unit that has not turned round
        // by then was held back by its style. The walk takes 10 seconds, so the unit is still
        // moving here.
        host.Frame(30);
        Assert.Equal(turnsToFacing, Angle(-Vector3.UnitX, move.Transform.Forward) < 1f);
    }

    [Fact]
    public void SetPosition_snaps_onto_the_walkable_area_ignores_far_points_and_places_forced_points_exactly()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();

        move.SetPosition(new Vector3(-20, 3, -78), false); // 3 beyond the map's southern edge: snapped
        Near(new Vector3(-20, 0, -75), move.Transform.Position, 0.05f);

        // A jungle wall's middle is more than 5 from walkable ground: ignored.
        var before = move.Transform.Position;
        // This point lies 15 south of the map's edge at z -75, out of the snap's reach, so the
        // position stays as it was.
        move.SetPosition(new Vector3(10, 0, -90), false);
        Assert.Equal(before, move.Transform.Position);

        // The point is 25 beyond the northern edge and 2 above the ground, so it survives only if
        // forcing skips the snap.
        var exact = new Vector3(5, 2, 100);
        move.SetPosition(exact, true);
        Assert.Equal(exact, move.Transform.Position);
        move.SetPosition(exact, false); // the point last placed: placed exactly, height kept
        Assert.Equal(exact, move.Transform.Position);
    }

    [Fact]
    public void SetPosition_makes_the_move_count_as_reached()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        move.SetDestination(BottomLaneEast, MovementStyle.None);
        Assert.False(move.Reached());
        // The new position is 40 short of the destination, so Reached can hold only because
        // placing the unit drops the pending move.
        move.SetPosition(new Vector3(0, 0, -70), false);
        Assert.True(move.Reached());
        Assert.Equal(0f, move.RemainingDistance);
    }

    [Fact]
    public void A_unit_far_off_the_walkable_area_keeps_its_previous_move()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        move.SetDestination(BottomLaneEast, MovementStyle.None);
        // Writing the transform directly bypasses the snap of SetPosition, which is how the unit
        // gets off the mesh. The nearest walkable edge is 5 away.
        move.Transform.Position = new Vector3(-40, 0, -10); // in the middle of a jungle wall
        move.SetDestination(WestOfWall, MovementStyle.None);
        Assert.Equal(BottomLaneEast, move.Destination);
    }

    [Fact]
    public void A_through_wall_move_goes_straight_and_stays_on_at_its_destination()
    {
        using var host = Host();
        var (_, move) = Walker(WestOfWall, speed: 10f);
        host.Frame();
        move.SetDestination(EastOfWall, MovementStyle.CanBeThroughWall);
        move.Resume();
        // The straight line, where a path around the wall is longer than 20.5.
        Assert.Equal(20f, move.PathDistance, 3);
        host.Frame(60);
        // One second at speed 10 puts the unit at x -40, the middle of the wall.
        Assert.InRange(move.Transform.Position.X, -41f, -39f); // inside the wall's span, on the straight line
        Assert.Equal(-10f, move.Transform.Position.Z, 3);
        host.Frame(120);
        Near(EastOfWall, move.Transform.Position);
        // Unlike a move of style None, this one does not switch itself off on arrival. The 180
        // frames so far exceed the 120 that the way takes.
        Assert.True(move.IsUpdatePosition);
    }

    [Fact]
    public void Sampling_tries_widening_radii_and_the_chess_switch_answers_the_point_unchanged()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest);
        host.Frame();
        Assert.True(move.SamplePosition(new Vector3(-40, 5, -3), out var p)); // 3 inside the wall: the 4 radius finds its edge
        Near(new Vector3(-40, 0, 0), p, 0.05f);
        Assert.False(move.SamplePosition(new Vector3(500, 0, 500), out p));
        // When sampling fails, the out value is the unit's own position and not the requested
        // point.
        Assert.Equal(BottomLaneWest, p);

        var off = new Vector3(-40, 0, -10);
        // The nearest edge is 5 away, so a radius of 2 finds nothing. The same call succeeds once
        // the switch is set, and then hands the point back although it is off the mesh.
        Assert.False(move.SamplePosition(off, 2f, out _));
        move.chessForceSet = true;
        Assert.True(move.SamplePosition(off, 2f, out p));
        Assert.Equal(off, p);
        Assert.True(move.IsOnWalkable);
    }

    [Fact]
    public void A_mesh_ray_stops_a_tenth_inside_the_edge()
    {
        using var host = Host();
        var (_, move) = Walker(WestOfWall);
        host.Frame();
        // True means that an edge blocked the ray. The wall's face is at x -45 and the answer is
        // pulled back by 0.1 toward the start.
        Assert.True(move.Raycast(WestOfWall, EastOfWall, out var p));
        Near(new Vector3(-45.1f, 0, -10), p);
        Assert.False(move.Raycast(BottomLaneWest, BottomLaneEast, out p));
        // A clear ray answers false and gives the unit's position, not the far end of the ray.
        Assert.Equal(move.Transform.Position, p);
    }

    [Fact]
    public void Recycle_resets_the_move_and_ToString_names_the_state()
    {
        using var host = Host();
        var (_, move) = Walker(BottomLaneWest, speed: 6f);
        host.Frame();
        move.SetDestination(BottomLaneEast, MovementStyle.RotationLocked);
        move.Resume();
        host.Frame();
        // The position changes with the walk, so only the text before and after it is compared.
        Assert.StartsWith("[CharacterMovementCom name=unit, pos=(", move.ToString());
        Assert.Contains("dest=(40.0000, 0.0000, -70.0000), speed=6, turningSd=720, IsUpdatePosition=True, IsUpdateRotation=True", move.ToString());

        // Switched off first, so that the check after Recycle proves it is set back to true.
        move.IsUpdateRotation = false;
        move.Recycle();
        Assert.Equal(Vector3.Zero, move.Destination);
        Assert.Equal(MovementStyle.None, move.MoveStyle);
        Assert.False(move.IsUpdatePosition);
        Assert.True(move.IsUpdateRotation);
        Assert.Equal(1, move.nextCornerIndex);
        Assert.Equal(0f, move.RemainingDistance);
    }

    [Fact]
    public void A_turret_head_turns_at_once_and_its_barrel_is_pitched()
    {
        using var host = Host();
        var o = new SceneObject("turret");
        var head = new SceneObject("head");
        head.Transform.SetParent(o.Transform);
        var barrel = new SceneObject("barrel");
        barrel.Transform.SetParent(head.Transform);
        var turn = o.AddComponent<RotationMovementCom>();
        turn.FacingTransform = head.Transform;
        turn.VerticalTransform = barrel.Transform;
        host.Frame();
        turn.VerticalAngle = 30f;
        turn.FacingDirection = Vector3.UnitX;
        host.Frame();
        // The head makes its quarter turn in a single frame, where a walker at 720 degrees a
        // second would need 7.5.
        Near(Vector3.UnitX, head.Transform.Forward, 0.001f);
        // The local rotation leaves out the head's own turn, so only the pitch of 30 is measured.
        // The angle has no sign, so up and down are not told apart.
        Assert.Equal(30f, Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, barrel.Transform.LocalRotation)), 1);
        Assert.True(turn.Reached());
        Assert.StartsWith("[RotationMovementCom name=turret", turn.ToString());
    }

    /// <summary>
    /// Gives the unsigned angle in degrees, 0 to 180. The clamp is needed because rounding can lift
    /// the dot product slightly above 1, for which Acos answers NaN. Neither vector may be zero, as
    /// it could not be normalized.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
