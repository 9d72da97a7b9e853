/*
 * Fixes the conventions of MathUtil's geometry helpers with values small enough to check by hand.
 * Facing angles are in degrees, measured from +Z towards +X, so +X is 90 and -X is -90. The
 * collision tests place the shape at the origin and vary the target's position and radius; the
 * target's height of 7 plays no part in the result.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Shell;

public sealed class MathUtilTests
{
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0.70710677f, 0.70710677f, 45f)]
    public void Facing_turns_into_the_record_angle_and_back(float x, float z, float degrees)
    {
        var dir = new Vector3(x, 0f, z);
        float angle = MathUtil.HorizontalAngle(dir);
        Assert.Equal(degrees, angle, 3);
        Vector3 back = MathUtil.DegreeToDir3(angle);
        // Compared with V3Equal's tolerance, since the way through an angle and back loses some
        // float precision.
        Assert.True(MathUtil.V3Equal(dir, back), $"{dir} came back as {back}");
    }

    [Fact]
    public void Facing_backward_is_half_a_turn_either_way()
    {
        // Straight back lies on the seam between 180 and -180, so either sign is accepted, and
        // -180 must convert to the same direction.
        Assert.Equal(180f, MathF.Abs(MathUtil.HorizontalAngle(new Vector3(0, 0, -1))), 3);
        Assert.True(MathUtil.V3Equal(new Vector3(0, 0, -1), MathUtil.DegreeToDir3(-180f)));
    }

    [Fact]
    public void Plane_distances_and_angles()
    {
        // Without Y the offset is (3, 4), which gives 5 and, squared, 25; the height difference of
        // 7 is left out.
        Assert.Equal(5f, MathUtil.DistanceNotY(new Vector3(0, 5, 0), new Vector3(3, -2, 4)), 5);
        Assert.Equal(25f, MathUtil.SqrDistanceNotY(new Vector3(0, 5, 0), new Vector3(3, -2, 4)), 5);
        // Angles are brought into one turn from 0 to 2 pi: -0.5 + 6.2831855 = 5.7831855, and 7 -
        // 6.2831855 is about 0.71681.
        Assert.Equal(5.7831855f, MathUtil.RadianIn2PI(-0.5f), 5);
        Assert.Equal(0.7168146f, MathUtil.RadianIn2PI(7f), 5);
        Assert.Equal(90f, MathUtil.AngleAroundAxis(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        // Reversing the axis flips the sign, and the height of 5 is projected away before the
        // angle is measured.
        Assert.Equal(-90f, MathUtil.AngleAroundAxis(Vector3.UnitZ, new Vector3(1, 5, 0), -Vector3.UnitY), 3);
    }

    [Fact]
    public void Point_comparisons_use_their_tolerances()
    {
        Assert.True(MathUtil.V3Equal(Vector3.Zero, new Vector3(0.03f, 0, 0)));
        Assert.False(MathUtil.V3Equal(Vector3.Zero, new Vector3(0.032f, 0, 0)));
        Assert.True(MathUtil.EqualXZ(Vector3.Zero, new Vector3(0.001f, 9, -0.001f)));
    }

    [Fact]
    public void Segments_and_planes()
    {
        var a = Vector3.Zero; var b = new Vector3(10, 0, 0);
        Assert.Equal(b, MathUtil.ClosestPtPointSegment(a, b, new Vector3(20, 1, 0)));
        Assert.Equal(a, MathUtil.ClosestPtPointSegment(a, b, new Vector3(-5, 1, 0)));
        // A segment of zero length has only one point to return and must not end in a division by
        // its length.
        Assert.Equal(a, MathUtil.ClosestPtPointSegment(a, a, new Vector3(3, 3, 3)));
        var ground = new Plane(Vector3.UnitY, 0f);
        // The ray points up, away from the ground, yet the crossing 10 units behind its origin is
        // returned: it is treated as a full line. A parallel ray, as in the next check, gives back
        // its own origin.
        Assert.Equal(Vector3.Zero, MathUtil.PlaneRayIntersection(ground, new Ray(new Vector3(0, 10, 0), Vector3.UnitY)));
        Assert.Equal(new Vector3(0, 10, 0), MathUtil.PlaneRayIntersection(ground, new Ray(new Vector3(0, 10, 0), Vector3.UnitX)));
    }

    private static DataCollider Shape(TYPE_COLLIDER type, float w, float theta) => new() { type = type, w = w, theta = theta };

    /// <summary>
    /// For a rectangle, w is the width and theta the length along the facing, centred on the
    /// origin. The rows fit a target that reaches out by half its radius argument: the circle gives
    /// 3 + 4/2 = 5, so 5 hits and 6 misses, and the rectangle gives 4/2 + 0.5/2 = 2.25, between 2.2
    /// and 2.4.
    /// </summary>
    [Theory]
    [InlineData(TYPE_COLLIDER.CIRCLE, 3f, 0f, 4f, 0f, 5f, true)]
    [InlineData(TYPE_COLLIDER.CIRCLE, 3f, 0f, 4f, 0f, 6f, false)]
    [InlineData(TYPE_COLLIDER.RECT, 2f, 4f, 0.5f, 0f, 2.2f, true)]
    [InlineData(TYPE_COLLIDER.RECT, 2f, 4f, 0.5f, 0f, -2.2f, true)]
    [InlineData(TYPE_COLLIDER.RECT, 2f, 4f, 0.5f, 0f, 2.4f, false)]
    [InlineData(TYPE_COLLIDER.FAN, 5f, 60f, 0.5f, 0f, 3f, true)]
    [InlineData(TYPE_COLLIDER.FAN, 5f, 60f, 0.5f, 3f, 0.5f, false)]
    [InlineData(TYPE_COLLIDER.FAN, 5f, 60f, 1f, 0.5f, 0f, true)] // the origin inside the target
    [InlineData(TYPE_COLLIDER.RING, 5f, 60f, 1f, 0f, 1f, false)]
    public void Shapes_facing_forward_catch_targets(TYPE_COLLIDER type, float w, float theta, float radius,
        float tx, float tz, bool hit)
    {
        bool got = MathUtil.CheckCollision2DVector3(Vector3.Zero, Quaternion.Identity, Shape(type, w, theta),
            new Vector3(tx, 7f, tz), radius);
        Assert.Equal(hit, got);
    }

    [Fact]
    public void A_turned_rectangle_follows_its_yaw()
    {
        // Half the length is 4 and half the width 0.5. A yaw of 90 degrees lays the length along
        // X, so 3.5 on X is inside and 3.5 on Z is far outside.
        var rect = Shape(TYPE_COLLIDER.RECT, 1f, 8f);
        var toX = MathX.Euler(0, 90, 0);
        Assert.True(MathUtil.CheckCollision2DVector3(Vector3.Zero, toX, rect, new Vector3(3.5f, 0, 0), 0.2f));
        Assert.False(MathUtil.CheckCollision2DVector3(Vector3.Zero, toX, rect, new Vector3(0, 0, 3.5f), 0.2f));
    }
}
