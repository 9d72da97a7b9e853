/*
 * Checks the ways a unit or object is moved other than by plain walking: along animation curves,
 * by following another object, by keeping children unturned under a turning parent, and by
 * patrolling waypoint groups. Each test makes its own TestHost and steps its frames, which drive
 * the components. Way builds a waypoint group together with a unit to patrol it, and Walk moves
 * that unit from point to point and lists the indices reached. A group can be looked up by index
 * only after a frame has registered it, so a test runs one before SetPath is given a number.
 */
using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Movement;

public class CurveFollowPatrolTests
{
    [Fact]
    public void A_curve_move_stretches_its_curve_over_the_duration_and_scales_it_to_the_distance()
    {
        using var host = new TestHost();
        var o = new SceneObject("dash");
        var am = o.AddComponent<AnimationMoving>();
        // Key times 2..6 and a last value of 0.5, whatever the move's own time and distance.
        am.moving = Curve.Linear(2f, 0f, 6f, 0.5f);
        am.yOffset = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 2f), new Keyframe(2f, 0f));
        // Straight lines between the keys make the height easy to work out at any time, with its
        // peak of 2 at key time 1.
        am.yOffset.SetLinearTangents();
        var child = new SceneObject("trail");
        child.Transform.SetParent(o.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 7);
        am.childMoving = [new AnimationMoving.ChildMoving { child = child.Transform, xOffset = Curve.Linear(0f, 1f, 1f, 3f) }];
        am.rotateToTarget = true;

        am.Play(Vector3.Zero, new Vector3(10, 0, 0), 1f);
        Assert.True(am.mIsMoving);
        // The object faces its target as soon as Play returns, before any frame has run.
        Near(Vector3.UnitX, o.Transform.Forward, 0.001f);
        host.Frame(30, 1.0 / 60);
        // Thirty frames of 1/60 second are half of the move. Half of the key times 2..6 is 4,
        // where the curve gives 0.25; divided by its last value of 0.5 that is half the distance,
        // so x = 5. The height curve is stretched likewise but not scaled: its middle, time 1,
        // gives 2.
        Near(new Vector3(5, 2, 0), o.Transform.Position, 0.05f);
        Near(new Vector3(2, 0, 7), child.Transform.LocalPosition, 0.05f); // x from its own curve, z kept
        // Seventy frames in all make about 1.17 seconds, past the end of the move, yet the time
        // stops at exactly 1.
        host.Frame(40, 1.0 / 60);
        Near(new Vector3(10, 0, 0), o.Transform.Position, 0.001f); // the last frame still lands at the curves' end
        Assert.False(am.mIsMoving);
        Assert.Equal(1f, am.mCurrentTime);
    }

    [Fact]
    public void A_distance_curve_without_a_positive_end_does_not_run()
    {
        using var host = new TestHost();
        var am = new SceneObject("bad").AddComponent<AnimationMoving>();
        // The first call runs before any distance curve is set, the second with one that ends at
        // 0. The distance is divided by the last key's value, so both are refused, each with its
        // own error line.
        am.Play(Vector3.Zero, Vector3.UnitX, 1f);
        am.moving = Curve.Linear(0f, 0f, 1f, 0f);
        am.Play(Vector3.Zero, Vector3.UnitX, 1f);
        Assert.False(am.mIsMoving);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("Error : moving's last key value must be greater 0")));
    }

    [Fact]
    public void A_skill_move_on_a_curve_holds_the_path_step_and_stop_forgets_the_curve()
    {
        using var host = Host();
        var (unit, move) = Walker(BottomLaneWest);
        var am = unit.SceneObject.AddComponent<AnimationMoving>();
        am.animName = "Dash";
        am.moving = Curve.Linear(0f, 0f, 1f, 1f);
        host.Frame();
        // The name is matched without regard to case: "dash" finds the component named "Dash".
        Assert.Same(am, AnimationMoving.Find(unit.SceneObject, "dash", new List<AnimationMoving>()));

        var dest = BottomLaneWest + new Vector3(8, 0, 0);
        // The style passed in is None, but giving a curve makes the move an AnimationMoving one.
        move.SetDestination(dest, am, 0.5f, MovementStyle.None);
        Assert.Equal(MovementStyle.AnimationMoving, move.MoveStyle);
        move.Resume();
        // These frames outlast the half second of the move, so the unit must stand at its
        // destination.
        host.Frame(45);
        Near(dest, unit.Transform.Position, 0.01f); // the curve carried it; the path step stood aside
        move.Stop();
        Assert.Null(move.AnimationMoving);
        Assert.False(am.mIsMoving);
    }

    [Fact]
    public void Follow_takes_the_chosen_axes_of_position_rotation_and_scale()
    {
        using var host = new TestHost();
        var leader = new SceneObject("leader");
        leader.Transform.Position = new Vector3(3, 4, 5);
        leader.Transform.EulerAngles = new Vector3(0, 90, 0);
        leader.Transform.LocalScale = new Vector3(2, 3, 4);
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var f = new SceneObject("follower");
        f.Transform.SetParent(parent.Transform);
        // Set as a world position after the parenting, so the parent's scale does not alter the 9
        // that is expected to survive on the y axis.
        f.Transform.Position = new Vector3(9, 9, 9);
        var follow = f.AddComponent<FollowTo>();
        follow.followobject = leader;
        follow.followPositionOpt = new FollowAxis(true, false, true);
        follow.followRotationOpt = new FollowAxis(false, true, false);
        follow.followScaleOpt = new FollowAxis(true, false, false);
        host.Frame();
        // X and z come from the leader while y, which is not followed, keeps its own 9.
        Near(new Vector3(3, 9, 5), f.Transform.Position, 0.001f);
        Assert.Equal(90f, f.Transform.EulerAngles.Y, 1);
        Assert.Equal(1f, f.Transform.LocalScale.X, 3); // the leader's 2 over the parent's 2

        // A second move shows that the follower is updated frame by frame and not just once at the
        // start.
        leader.Transform.Position = new Vector3(-1, 0, -1);
        host.Frame();
        Near(new Vector3(-1, 9, -1), f.Transform.Position, 0.001f);
        Assert.False(new FollowAxis(false, false, false).isFollow());
    }

    [Fact]
    public void Unrotated_children_keep_their_world_offset_and_rotation()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var child = new SceneObject("bar");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var keep = root.AddComponent<IgnoreLinkRotationCom>(); // no list yet: switches itself off
        Assert.False(keep.Enabled);
        keep.ChildList = [child.Transform];
        // Capture records the offsets as they are now, so it has to come after the list is set and
        // before the root is turned or moved.
        keep.Capture();
        keep.Enabled = true;
        root.Transform.EulerAngles = new Vector3(90, 0, 0);
        root.Transform.Position = new Vector3(5, 0, 0);
        host.Frame();
        // A plainly linked child would have its offset of (0, 2, 0) swung onto the z axis by the
        // 90-degree turn. Here it is carried along by the root's move to x = 5 and stays 2 above
        // it.
        Near(new Vector3(5, 2, 0), child.Transform.Position, 0.001f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, child.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Builds a group whose points lie 10 units apart on the x axis, so four points end at x = 30,
    /// and a unit of the same team with a patrol that has no path yet. With activeAll false every
    /// point is switched off.
    /// </summary>
    static (WaypointCom Group, PathControlCom Patrol) Way(int index, TeamID team, int points, bool activeAll = true)
    {
        var root = new SceneObject("way" + index);
        var way = root.AddComponent<WaypointCom>();
        way.index = index;
        way.team = team;
        for (int i = 0; i < points; i++)
        {
            var p = new SceneObject($"p{i}");
            p.Transform.SetParent(root.Transform);
            p.Transform.Position = new Vector3(10 * i, 0, 0);
            if (!activeAll) p.SetActive(false);
        }
        var unit = new SceneObject("minion");
        unit.AddComponent<ActorCom>().teamID = team;
        return (way, unit.AddComponent<PathControlCom>());
    }

    // Walks the patrol: answers the sequence of point indices reached.
    static List<int> Walk(PathControlCom patrol, int steps)
    {
        var reached = new List<int>();
        var me = patrol.Transform;
        for (int i = 0; i < steps; i++)
        {
            // A false answer means that the patrol has no further point; -1 records this and ends
            // the walk early.
            if (!patrol.GetPosition(me, out var target)) { reached.Add(-1); break; }
            me.Position = target; // arrive at the offset point the test measures to
            // Arrival is noticed only when the patrol is asked again from the new place, and this
            // second call is what moves CurIndex on.
            patrol.GetPosition(me, out _);
            reached.Add(patrol.CurIndex);
            Assert.InRange(patrol.randomRange.X, -1.5f, 1.5f);
            Assert.InRange(patrol.randomRange.Z, -1.5f, 1.5f);
            Assert.Equal(0f, patrol.randomRange.Y);
        }
        return reached;
    }

    [Fact]
    public void Ordered_patrols_end_at_the_last_point_or_start_over_and_random_ones_never_repeat()
    {
        using var host = new TestHost();
        // A fixed seed makes the random offsets and the random order the same on every run.
        Rng.Seed(7);
        var (way, patrol) = Way(3, TeamID.Blue, 4);
        host.Frame();
        patrol.SetPath(3);
        Assert.Equal(4, patrol.wayPointsLength);
        Assert.Equal(30f, patrol.GetLastWaypointPosition().X);
        // The walk starts from point 0, so the first index reached is 1. The fifth step is never
        // taken, because the fourth already found the end.
        Assert.Equal([1, 2, 3, -1], Walk(patrol, 5));
        Assert.False(patrol.GetPosition(patrol.Transform, out var end));
        Assert.Equal(Vector3.Zero, end);

        // Setting the path again puts the patrol back at its start, so each order is tested from
        // the same state.
        patrol.SetPath(way);
        patrol.orderCyclic = true;
        Assert.Equal([1, 2, 3, 0, 1], Walk(patrol, 5));

        patrol.SetPath(way);
        patrol.orderDirection = false;
        var random = Walk(patrol, 40);
        for (int i = 1; i < random.Count; i++) Assert.NotEqual(random[i - 1], random[i]);

        // An index past the end is held to the last point, 3 in a group of four, and CurIndex is
        // set along with it.
        patrol.NextIndex = 9;
        Assert.Equal((3, 3), (patrol.CurIndex, patrol.NextIndex));

        // A group of a single point (level data) has no way to walk: the patrol answers its end, in every order.
        var (one, _) = Way(6, TeamID.Blue, 1);
        foreach (var (ordered, cyclic) in new[] { (true, false), (true, true), (false, false) })
        {
            patrol.SetPath(one);
            (patrol.orderDirection, patrol.orderCyclic) = (ordered, cyclic);
            // Asked first from 20 units away and then from the point itself, so the answer cannot
            // depend on whether the unit has arrived.
            patrol.Transform.Position = new Vector3(0, 0, 20);
            Assert.False(patrol.GetPosition(patrol.Transform, out var none));
            Assert.Equal(Vector3.Zero, none);
            patrol.Transform.Position = Vector3.Zero;
            Assert.False(patrol.GetPosition(patrol.Transform, out none));
            Assert.Equal(Vector3.Zero, none);
        }
    }

    [Fact]
    public void Waypoint_groups_register_by_index_and_a_path_switch_skips_ways_whose_units_are_gone()
    {
        using var host = new TestHost();
        var (_, patrol) = Way(1, TeamID.Blue, 2, activeAll: false);
        var (first, _) = Way(2, TeamID.Blue, 2);
        var (second, _) = Way(4, TeamID.Blue, 3);
        // A group of the other team, which the blue patrol must not be given when it looks for a
        // new way.
        Way(5, TeamID.Red, 2);
        var tower = new SceneObject("tower").AddComponent<ActorCom>();
        first.onWayObjects = [tower];
        host.Frame();
        Assert.Null(LevelManager.Instance.GetWayPoint(1)); // no active points: not registered
        // No group has index 0, so the patrol is left with an empty list and answers false instead
        // of throwing.
        patrol.SetPath(0);
        Assert.Empty(patrol.waypoints);
        Assert.False(patrol.GetPosition(patrol.Transform, out _));

        patrol.SetPath(4);
        // The patrol leaves group 4 for group 2, because the tower on that way still stands.
        patrol.ResetWayPoint();
        Assert.Same(first, patrol.rootWaypoint);
        // Destroyed at once and not at the end of a frame, so the next lines already see the tower
        // as gone.
        SceneObject.DestroyImmediate(tower.SceneObject);
        Assert.True(first.IsAllTargetDestroy());
        Assert.False(second.IsAllTargetDestroy()); // no list: never "all gone"
        // With its only unit gone, group 2 is passed over and the patrol lands on group 4 again.
        patrol.ResetWayPoint();
        Assert.Same(second, patrol.rootWaypoint);
    }
}
