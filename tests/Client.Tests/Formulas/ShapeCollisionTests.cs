/*
 * Pins the edges of FrameworkUtil.CheckCollision by placing targets just inside and just outside a
 * collider's reach. Each case builds a collider with Shape and hands it to Hit, which stands the
 * owner at the origin, facing +z unless a yaw turns it. The final test calls the line helpers
 * toLineFactor and Sign directly.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Formulas;

public class ShapeCollisionTests
{
    /// <summary>
    /// The numbers change meaning with the type: w is a circle's or fan's radius and a rectangle's
    /// width; theta is a fan's opening in degrees, a rectangle's length and the radius that counts
    /// for a ring.
    /// </summary>
    private static DataCollider Shape(TYPE_COLLIDER type, float w, float theta) => new() { type = type, w = w, theta = theta };

    private static bool Hit(DataCollider shape, float x, float z, float radius, float colliderDist = 0, float moveDist = 0, float yaw = 0, float y = 0) =>
        FrameworkUtil.CheckCollision(Vector3.Zero, MathX.Euler(0, yaw, 0), colliderDist, moveDist, shape, new Vector3(x, y, z), radius);

    [Fact]
    public void A_circle_reaches_its_radius_plus_the_targets_at_any_height()
    {
        // Reach is 3 + 0.5 = 3.5. With the centre pushed to z = 2, the last two targets are 3.4
        // and 3.6 away.
        var circle = Shape(TYPE_COLLIDER.CIRCLE, 3, 0);
        Assert.True(Hit(circle, 3.5f, 0, 0.5f, y: 40));
        Assert.False(Hit(circle, 3.6f, 0, 0.5f));
        Assert.True(Hit(circle, 0, 5.4f, 0.5f, colliderDist: 2));   // pushed forward
        Assert.False(Hit(circle, 0, -1.6f, 0.5f, colliderDist: 2));
    }

    /// <summary>
    /// Pushed 2 forward, the rectangle covers x -1 to 1 and z 0 to 4, which the radius grows to
    /// ±1.5 and -0.5 to 4.5. Target (1.4, 4.4) is 0.57 from the corner, so rounded corners would
    /// miss it.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 4.4f, 0f, 0f, true)]    // square corner grown by the radius
    [InlineData(1.6f, 2f, 0f, 0f, false)]
    [InlineData(0f, -0.4f, 0f, 0f, true)]
    [InlineData(0f, -0.6f, 0f, 0f, false)]
    [InlineData(0f, 4.6f, 0f, 0f, false)]
    [InlineData(0f, 7.4f, 3f, 0f, true)]      // the sweep reaches z = 7
    [InlineData(0f, 7.6f, 3f, 0f, false)]
    [InlineData(0f, -0.4f, 3f, 0f, true)]     // and still starts at z = 0
    [InlineData(4.4f, -1.4f, 0f, 90f, true)]  // facing +x: length along x, width along z
    [InlineData(2f, 1.6f, 0f, 90f, false)]
    [InlineData(-1.4f, -4.4f, 0f, 180f, true)]
    public void A_rectangle_is_grown_by_the_target_radius_and_stretched_by_the_sweep(float x, float z, float moveDist, float yaw, bool hit) =>
        Assert.Equal(hit, Hit(Shape(TYPE_COLLIDER.RECT, 2, 4), x, z, 0.5f, colliderDist: 2, moveDist: moveDist, yaw: yaw));

    /// <summary>
    /// An opening of 90 reaches 45 degrees to either side: (1, 2) is about 27 degrees off forward,
    /// (3, 1) about 72.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, 0f, true)]
    [InlineData(3f, 1f, 0f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, 0f, false)]
    [InlineData(0f, 5.4f, 0.5f, 0f, true)]    // reach is the radius plus the target's
    [InlineData(0f, 5.6f, 0.5f, 0f, false)]
    [InlineData(3f, 2.4f, 0.5f, 0f, true)]    // 0.42 from the edge: touching
    [InlineData(3f, 2f, 0.5f, 0f, false)]     // 0.71 from the edge
    [InlineData(2f, 1f, 0f, 90f, true)]       // facing +x
    [InlineData(1f, 3f, 0f, 90f, false)]
    public void A_fan_hits_within_its_opening_and_a_touching_target_counts(float x, float z, float radius, float yaw, bool hit) =>
        Assert.Equal(hit, Hit(Shape(TYPE_COLLIDER.FAN, 5, 90), x, z, radius, yaw: yaw));

    /// <summary>
    /// Half of 270 is 135 degrees, so (2, -1), about 117 off forward, still hits.
    /// </summary>
    [Theory]
    [InlineData(270f, 2f, -1f, true)]         // wider than a half circle
    [InlineData(270f, 0f, -2f, false)]
    [InlineData(180f, 2f, 0.1f, true)]
    [InlineData(180f, 2f, -0.1f, false)]
    [InlineData(360f, 1f, -2f, true)]         // a full circle has no sides
    public void Wide_fans_reach_behind_the_owner(float theta, float x, float z, bool hit) =>
        Assert.Equal(hit, Hit(Shape(TYPE_COLLIDER.FAN, 5, theta), x, z, 0));

    /// <summary>
    /// The target sits 0.5 beside the line straight behind, where the sides of a full opening would
    /// meet.
    /// </summary>
    [Fact]
    public void A_full_circle_fan_hits_a_sized_target_behind_the_owner() =>
        Assert.True(Hit(Shape(TYPE_COLLIDER.FAN, 5, 360), 0.5f, -2, 0.5f));

    [Fact]
    public void A_ring_hits_inside_its_ring_radius_less_the_targets()
    {
        // The target must fit inside whole: 3 - 0.5 = 2.5. The w of 5 does not extend that.
        var ring = Shape(TYPE_COLLIDER.RING, 5, 3);
        Assert.True(Hit(ring, 0, 2.5f, 0.5f));
        Assert.False(Hit(ring, 0, 2.6f, 0.5f));
        Assert.False(Hit(ring, 0, 6, 0.5f));
    }

    [Fact]
    public void A_sweep_starts_above_a_tenth_and_never_counts_for_a_ring()
    {
        // A circle's theta only widens the coarse bound; without it the corridor's corner here would be pruned.
        var circle = Shape(TYPE_COLLIDER.CIRCLE, 1, 10);
        // The point is about 1.004 from the centre but within the corridor's half width of 1, so
        // only a sweep can hit it.
        Assert.False(Hit(circle, 0.999f, 0.1f, 0, moveDist: 0.1f));   // outside the circle, inside the corner of the corridor
        Assert.True(Hit(circle, 0.999f, 0.1f, 0, moveDist: 0.11f));
        Assert.False(Hit(Shape(TYPE_COLLIDER.CIRCLE, 1, 0), 0.999f, 0.1f, 0, moveDist: 0.11f));
        Assert.True(Hit(circle, 0, 4, 0, moveDist: 5));
        Assert.False(Hit(circle, 0, 6.1f, 0, moveDist: 5));

        var ring = Shape(TYPE_COLLIDER.RING, 1, 1);
        Assert.False(Hit(ring, 0, 4, 0, moveDist: 5));
        Assert.True(Hit(ring, 0, 0.5f, 0, moveDist: 5));

        // The target is about 15 degrees off forward and 3.1 away, so the fan itself cannot reach
        // it.
        var fan = Shape(TYPE_COLLIDER.FAN, 1, 10);
        Assert.True(Hit(fan, 0.8f, 3, 0, moveDist: 5));   // the fan's corridor is twice its radius wide
    }

    /// <summary>
    /// The target overlaps the owner's position, so the miss comes from the type and not from
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(TYPE_COLLIDER.NONE)]
    [InlineData(TYPE_COLLIDER.BOUNDARY)]
    [InlineData(TYPE_COLLIDER.POINT)]
    [InlineData(TYPE_COLLIDER.SQUARE)]
    [InlineData((TYPE_COLLIDER)99)]
    public void Other_shapes_never_hit(TYPE_COLLIDER type) =>
        Assert.False(Hit(Shape(type, 10, 10), 0, 0.5f, 1, moveDist: 3));

    [Fact]
    public void Line_factors_are_only_made_for_rectangles()
    {
        Assert.False(FrameworkUtil.toLineFactor(Vector3.Zero, Quaternion.Identity, 0, Shape(TYPE_COLLIDER.CIRCLE, 2, 2), 0));
        Assert.True(FrameworkUtil.toLineFactor(Vector3.Zero, Quaternion.Identity, 0, Shape(TYPE_COLLIDER.RECT, 2, 2), 0));
        // The x term and the constant give 1 - 2 = -1, which is true; the next line gives exactly
        // 0, which is false. The height of 5 plays no part.
        Assert.True(FrameworkUtil.Sign(new Vector3(1, 5, 1), 1, 0, -2));
        Assert.False(FrameworkUtil.Sign(new Vector3(2, 5, 1), 1, 0, -2));
    }
}
