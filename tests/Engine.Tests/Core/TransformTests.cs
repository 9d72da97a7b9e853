/*
 * Fixes the conventions of Transform and MathX: which way the axes point, how Euler angles map to
 * rotations, and how poses pass between parent and child. Each test builds fresh scene objects,
 * sets a pose and compares world values through Near, since rotations leave small float errors.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class TransformTests : LoopTest
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_follow_the_games_convention()
    {
        var t = new SceneObject("t").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward); // turning right by 90 degrees faces +X
        Assert.Equal(90f, MathX.Heading(t.Forward), 3);
        Near(new Vector3(0, 90, 0), t.EulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(-30, 45, 0)]
    [InlineData(20, 200, 15)]
    [InlineData(0, 0, 80)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because different triples can describe one
        // rotation, such as a yaw of 200 and of -160. Abs is needed because q and -q are the same
        // rotation.
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept()
    {
        var t = new SceneObject("cam").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // A level Right axis means that looking down added no roll.
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f);
    }

    [Fact]
    public void Points_and_directions_transform_both_ways_through_a_parent()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(7, 0, 0), child.Position);        // 1 forward, scaled 2, turned to +X
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Directions ignore position and scale: the result has length 1 although the parent is
        // scaled by 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(10, 0, 0);
        b.EulerAngles = new Vector3(0, 30, 0);

        // By default the world pose is kept, so b's local pose must change to make up for a's
        // position and 45 degree turn. Detaching with null keeps it too.
        b.SetParent(a);
        Near(new Vector3(10, 0, 0), b.Position);
        Near(new Vector3(0, 30, 0), b.EulerAngles, 1e-2f);
        Assert.Same(a, b.Parent);
        Assert.Equal(0, b.SiblingIndex);

        b.SetParent(null);
        Near(new Vector3(10, 0, 0), b.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var p = new SceneObject("p").Transform;
        var c = new SceneObject("c").Transform;
        c.SetParent(p, false);
        c.LocalPosition = Vector3.UnitX;
        // Reads the world position before the parent moves, so that a value cached here would show
        // up as stale in the check below.
        _ = c.Position;
        p.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), c.Position);
    }
}
