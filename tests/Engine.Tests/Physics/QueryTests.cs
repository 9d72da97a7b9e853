/*
 * Checks what rays, shape casts, overlaps and terrain lookups answer, against distances and
 * normals worked out by hand. The tests place colliders through PhysicsTest and query the world
 * directly; only where a collider has moved is a frame or a sync needed first. Layer, radius and
 * enabled state are seen by the next query without one. The second class moves a collider to huge
 * coordinates and checks that the grid's cell range stays bounded and queries still end.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public class QueryTests : PhysicsTest
{
    /// <summary>
    /// Turns a box of half size 1 edge-on to the X axis, so its corner lies √2 from the centre. A
    /// ray at z = 0.2 then meets the slanted face 0.2 further on, at 5 − √2 + 0.2.
    /// </summary>
    private static readonly Quaternion Yaw45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

    // shape, ray origin, direction, max distance, expected distance (NaN: no hit), expected normal
    public static TheoryData<string, Vector3, Vector3, float, float, Vector3> Rays => new()
    {
        { "sphere", new(-5, 0, 0), Vector3.UnitX, 100, 4, -Vector3.UnitX },
        { "sphere", new(-5, 2, 0), Vector3.UnitX, 100, float.NaN, default },        // passes over
        { "sphere", new(0.2f, 0, 0), Vector3.UnitX, 100, float.NaN, default },      // starts inside
        { "sphere", new(-5, 0, 0), -Vector3.UnitX, 100, float.NaN, default },       // points away
        { "sphere", new(-5, 0, 0), Vector3.UnitX, 3.9f, float.NaN, default },       // too short
        { "sphere", new(-5, 0, 0), new(2, 0, 0), 100, 4, -Vector3.UnitX },          // direction not unit
        { "scaled sphere", new(-5, 0, 0), Vector3.UnitX, 100, 3.5f, -Vector3.UnitX },
        { "capsule", new(-5, 1, 0), Vector3.UnitX, 100, 4.5f, -Vector3.UnitX },     // side of the cylinder
        { "capsule", new(0, 5, 0), -Vector3.UnitY, 100, 3.5f, Vector3.UnitY },      // top cap
        { "capsule", new(-5, 1.4f, 0), Vector3.UnitX, 100, 5 - MathF.Sqrt(0.25f - 0.16f), Vector3.Normalize(new(-MathF.Sqrt(0.09f), 0.4f, 0)) }, // round of the cap
        { "lying capsule", new(0, 5, 0), -Vector3.UnitY, 100, 4.5f, Vector3.UnitY },
        { "lying capsule", new(-5, 0, 0), Vector3.UnitX, 100, 3.5f, -Vector3.UnitX },
        { "box", new(0, 0, -5), Vector3.UnitZ, 100, 4, -Vector3.UnitZ },
        { "box", new(0, 5, 0.9f), -Vector3.UnitY, 100, 4, Vector3.UnitY },
        { "box", new(0, 1.1f, -5), Vector3.UnitZ, 100, float.NaN, default },
        { "box", new(0, 0, 0), Vector3.UnitZ, 100, float.NaN, default },            // starts inside
        { "turned box", new(-5, 0, 0.2f), Vector3.UnitX, 100, 5 - MathF.Sqrt(2) + 0.2f, Vector3.Normalize(new(-1, 0, 1)) },
        { "stretched box", new(-5, 0, 0), Vector3.UnitX, 100, 4, -Vector3.UnitX },  // size 1 scaled to 2 wide
    };

    /// <summary>
    /// Each row builds one collider at the origin and casts the same ray through the world and
    /// against the collider alone, and the two must agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_each_shape_where_the_geometry_says(string shape, Vector3 origin, Vector3 direction, float max, float distance, Vector3 normal)
    {
        // Sizes behind the expected distances: the scaled sphere has radius 0.5 × 3 = 1.5, and the
        // capsule reaches 1.5 along its axis, with cap centres 1 from the middle. At y = 1.4 the
        // ray is 0.4 above the upper cap's centre, so it meets the cap at x = −√(0.25 − 0.16) =
        // −0.3, 4.7 from its start.
        Collider target = shape switch
        {
            "sphere" => Sphere("s", Vector3.Zero, 1),
            "scaled sphere" => Scaled(Place("s", Vector3.Zero, scale: new Vector3(3)).AddComponent<SphereCollider>()),
            "capsule" => Capsule("c", Vector3.Zero, 0.5f, 3),
            "lying capsule" => Lying(Capsule("c", Vector3.Zero, 0.5f, 3)),
            "box" => Box("b", Vector3.Zero, new(2, 2, 2)),
            "turned box" => Box("b", Vector3.Zero, new(2, 2, 2), rotation: Yaw45),
            "stretched box" => Place("b", Vector3.Zero, scale: new Vector3(2, 1, 1)).AddComponent<BoxCollider>(),
            _ => throw new ArgumentException(shape),
        };

        bool hit = World.Raycast(origin, direction, out var h, max);
        bool alone = target.Raycast(new Ray(origin, direction), out var h2, max);

        Assert.Equal(!float.IsNaN(distance), hit);
        Assert.Equal(hit, alone);
        // A miss has NaN as its expected distance, and the checks below would fail on it.
        if (!hit) return;
        Assert.Same(target, h.Collider);
        Near(distance, h.Distance);
        Near(normal, h.Normal);
        // Distance is in world units, not multiples of the direction given, so a direction of
        // length 2 has to be normalised before the point is worked out.
        Near(origin + Vector3.Normalize(direction) * distance, h.Point);
        Near(h.Distance, h2.Distance);
    }

    private static SphereCollider Scaled(SphereCollider c) { c.Radius = 0.5f; return c; }
    /// <summary>
    /// Direction 0 lays the capsule along X, so it is 1.5 long to each side and 0.5 high.
    /// </summary>
    private static CapsuleCollider Lying(CapsuleCollider c) { c.Direction = 0; return c; }

    [Fact]
    public void Ray_all_answers_overlapping_colliders_nearest_first_up_to_the_cap()
    {
        // Made out of order; the spheres overlap each other along the ray.
        var far = Box("wall", new(10, 0, 0), new(2, 2, 2));
        var s5 = Sphere("s5", new(5, 0, 0), 1);
        var s3 = Sphere("s3", new(3, 0, 0), 1);
        var s4 = Sphere("s4", new(4, 0, 0), 1);
        Sphere("other layer", new(6, 0, 0), 0.5f, "Champion");
        Sphere("trigger", new(7, 0, 0), 0.5f, trigger: true);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        // The stale entry shows that the query empties the list before filling it: the first call
        // must leave exactly 4 hits.
        var hits = new List<RaycastHit> { default };

        // The near faces are at 2, 3, 4 and 9. The mask drops the Champion sphere, and Ignore
        // drops the trigger.
        int n = World.RaycastAll(ray, hits, 50, Layers.GetMask("Default"), QueryTriggers.Ignore);
        Assert.Equal(4, n);
        Assert.Equal([s3, s4, s5, far], hits.Select(h => (Collider)h.Collider));
        Assert.Equal([2f, 3f, 4f, 9f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The cap keeps the nearest two, not the first two found.
        Assert.Equal(2, World.RaycastAll(ray, hits, 50, Layers.GetMask("Default"), QueryTriggers.Ignore, maxHits: 2));
        Assert.Equal([s3, s4], hits.Select(h => (Collider)h.Collider));

        // Within 3.5 only s3 at 2 and s4 at 3 are met; s5 begins at 4.
        Assert.Equal(2, World.RaycastAll(ray, hits, 3.5f, Layers.GetMask("Default")));
        // With no limits given, the other layer and the trigger count as well, at 5.5 and 6.5.
        Assert.Equal(6, World.RaycastAll(ray, hits));
        Assert.Equal(["s3", "s4", "s5", "other layer", "trigger", "wall"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Layer_masks_choose_what_a_query_sees()
    {
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        Assert.Equal(-1, Layers.NameToLayer(""));
        // An unknown name adds no bit, so the mask is that of Champion and Terrain alone.
        Assert.Equal(1 << 8 | 1 << 19, Layers.GetMask("Champion", "NoSuchLayer", "Terrain"));
        Assert.Equal(20, Layers.NameToLayer("Wall"));
        Assert.Equal(12, Layers.NameToLayer("AllyBaseCamp"));

        // This one stands nearest, so a query whose mask wrongly let it in would return it first.
        Sphere("ignored", new(2, 0, 0), 0.5f, "Ignore Raycast");
        var champion = Sphere("champion", new(4, 0, 0), 0.5f, "Champion");
        var minion = Sphere("minion", new(6, 0, 0), 0.5f, "Minion");

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Same(champion, h.Collider); // the default mask leaves out "Ignore Raycast"
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out h, 100, Layers.GetMask("Minion", "Monster")));
        Assert.Same(minion, h.Collider);
        // An empty mask sees nothing.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100, 0));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out h, 100, Layers.Everything));
        Assert.Equal("ignored", h.SceneObject.Name);

        // The layer is read at query time: a unit hidden on "UnVisible" drops out of the champion mask.
        champion.SceneObject.Layer = Layers.NameToLayer("UnVisible");
        // No frame or sync comes between the layer change and this query.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100, Layers.GetMask("Champion")));

        var found = new List<Collider>();
        // The sphere covers x from 3.8 to 6.2. It reaches the champion, which ends at 4.5, and the
        // minion, which begins at 5.5, but not the ignored one, which ends at 2.5. The champion's
        // new layer is still in the default mask.
        Assert.Equal(2, World.OverlapSphere(new(5, 0, 0), 1.2f, found));
        Assert.Equal(1, World.OverlapSphere(new(5, 0, 0), 1.2f, found, Layers.GetMask("Minion")));
        Assert.Same(minion, found[0]);
        // The box is given by half sizes, so it covers 4.6 to 5.4 and falls short of both
        // neighbours.
        Assert.Equal(0, World.OverlapBox(new(5, 0, 0), new(0.4f, 0.4f, 0.4f), Quaternion.Identity, found));
        // Shifted by 0.2 it reaches 5.6, past the minion's edge at 5.5.
        Assert.Equal(1, World.OverlapBox(new(5.2f, 0, 0), new(0.4f, 0.4f, 0.4f), Quaternion.Identity, found));
        Assert.Same(minion, found[0]);
        // Turned a quarter about the vertical, its long side reaches the champion too.
        Assert.Equal(2, World.OverlapBox(new(5, 0, 0), new(0.2f, 0.4f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), found));
    }

    [Fact]
    public void A_capsule_cast_stops_at_the_first_thing_in_its_way()
    {
        var near = Box("near", new(5, 1, 0), new(1, 4, 4), "Wall");
        var farther = Box("far", new(10, 1, 0), new(1, 4, 4), "Building");
        // The two points are the centres of the caps, so with the radius the capsule spans y from
        // 0 to 2.
        Vector3 p1 = new(0, 0.5f, 0), p2 = new(0, 1.5f, 0);

        Assert.True(World.CapsuleCast(p1, p2, 0.5f, Vector3.UnitX, out var h, 20));
        Assert.Same(near, h.Collider);
        // The near face is at x = 4.5 and the capsule's front starts at 0.5, so it travels 4.
        // Casts get a wider tolerance than rays here.
        Near(4f, h.Distance, 2e-3f);
        Near(-Vector3.UnitX, h.Normal, 1e-2f);
        Near(4.5f, h.Point.X, 2e-3f);

        // The mask lets the cast pass through the nearer wall to the face at 9.5, a travel of 9.
        Assert.True(World.CapsuleCast(p1, p2, 0.5f, Vector3.UnitX, out h, 20, Layers.GetMask("Building")));
        Assert.Same(farther, h.Collider);
        Near(9f, h.Distance, 2e-3f);

        // Just short of the 4 it needs.
        Assert.False(World.CapsuleCast(p1, p2, 0.5f, Vector3.UnitX, out _, 3.9f));
        Assert.False(World.CapsuleCast(p1, p2, 0.5f, -Vector3.UnitX, out _, 20));
        // Going over the top of both.
        Assert.False(World.CapsuleCast(p1 + new Vector3(0, 4, 0), p2 + new Vector3(0, 4, 0), 0.5f, Vector3.UnitX, out _, 20));
    }

    [Fact]
    public void A_unit_sized_capsule_cast_meets_a_base_camp_at_its_surface()
    {
        // A base camp: capsule 12 high, radius 3.5. A unit of radius 0.5 and height 2 centred at its start.
        var camp = Capsule("camp", new(10, 0, 0), 3.5f, 12, "EnemyBaseCamp");
        var start = new Vector3(0, 0, 0);
        // The cap centres lie at y = −1 and 1. The camp's straight side runs from −2.5 to 2.5, so
        // the swept capsule meets it side on, at 10 − 3.5 − 0.5 = 6.
        Vector3 p1 = start - Vector3.UnitY, p2 = p1 + 2 * Vector3.UnitY;
        int mask = Layers.GetMask("EnemyBaseCamp");

        Assert.True(World.CapsuleCast(p1, p2, 0.5f, Vector3.UnitX, out var h, 30, mask));
        Assert.Same(camp, h.Collider);
        Near(6f, h.Distance, 2e-3f);
        Near(6.5f, h.Point.X, 2e-3f);
        Near(0f, h.Point.Z, 2e-3f);

        // Off the axis: the contact is on the round side, where the geometry puts it.
        Assert.True(World.SphereCast(new(0, 0, 2), 0.5f, Vector3.UnitX, out h, 30, mask));
        // Contact comes when the centres are 3.5 + 0.5 = 4 apart in plan. With 2 of that along z,
        // 3.46 remains along x, so the travel is about 6.54. The normal points from the camp's
        // axis to the sphere's centre.
        Near(10f - MathF.Sqrt(16f - 4f), h.Distance, 2e-3f);
        Near(Vector3.Normalize(new Vector3(-MathF.Sqrt(12f), 0, 2)), h.Normal, 1e-2f);

        // Diagonally onto a box's upright edge.
        var pillar = Box("pillar", new(5, 0, 5), new(2, 2, 2), "EnemyBaseCamp");
        // The pillar's nearest upright edge is at x = 4, z = 4, which is 4√2 away, less the
        // radius. The start is 0.001 off the exact diagonal, and the wider tolerance below allows
        // for it. The camp stays clear of this path.
        Assert.True(World.SphereCast(new(0, 0, 0.001f), 0.5f, Vector3.Normalize(new(1, 0, 1)), out h, 30, mask));
        Assert.Same(pillar, h.Collider);
        Near(4 * MathF.Sqrt(2) - 0.5f, h.Distance, 5e-3f);
    }

    [Fact]
    public void A_cast_passes_what_it_starts_in_and_finds_what_lies_beyond()
    {
        // The cast and the ray both begin inside this sphere, so it must not be reported, not even
        // at distance 0.
        Sphere("around", Vector3.Zero, 2);
        var beyond = Sphere("beyond", new(8, 0, 0), 1);
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var h, 20));
        Assert.Same(beyond, h.Collider);
        // The far sphere's surface begins at 7, less the cast's radius of 0.5.
        Near(6.5f, h.Distance, 2e-3f);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Same(beyond, h.Collider);
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_went_after_the_next_sync()
    {
        var s = Sphere("mover", new(0, 0, 0), 1);
        s.Transform.Position = new(60, 0, 40);
        // The frame syncs the moved transform; after it the old place must be empty and the new
        // one filled.
        Frame();
        Assert.False(World.Raycast(new(-5, 0, 0), Vector3.UnitX, out _, 20));
        Assert.True(World.Raycast(new(60, 10, 40), -Vector3.UnitY, out var h, 20));
        Assert.Same(s, h.Collider);

        // Settings take effect at once.
        s.Radius = 3;
        Assert.True(World.Raycast(new(60, 10, 40), -Vector3.UnitY, out h, 20));
        // From y = 10 down to the top of the enlarged sphere at 3, with no frame since the radius
        // was set.
        Near(7f, h.Distance);

        s.Enabled = false;
        Assert.False(World.Raycast(new(60, 10, 40), -Vector3.UnitY, out _, 20));
        // Disabling takes the collider out of the world at once, not just out of query results.
        Assert.Equal(0, World.ColliderCount);
    }

    [Fact]
    public void Terrain_height_is_read_from_the_terrain_layer_only()
    {
        Box("ground", new(0, -0.5f, 0), new(400, 1, 400), "Terrain"); // too large for cells
        Box("hill", new(30, 1, 30), new(10, 4, 10), "Terrain");
        // It hangs over the origin at y from 4.5 to 5.5, so a lookup that ignored the layer would
        // answer 5.5 there.
        Box("roof", new(0, 5, 0), new(4, 1, 4), "Building");

        Assert.True(World.TerrainHeight(new(0, 0, 0), out float y));
        Near(0f, y);
        // The point is far below the ground and still gets the hill's top, 1 + 2 = 3, so the
        // lookup does not start from the point's own height.
        Assert.True(World.TerrainHeight(new(30, -50, 31), out y));
        Near(3f, y);
        // The ground ends at x = 200, and with nothing beneath there is no height to give.
        Assert.False(World.TerrainHeight(new(500, 0, 0), out _));
        Assert.True(World.Raycast(new(150, 50, 150), -Vector3.UnitY, out var h));
        Assert.Equal("ground", h.SceneObject.Name);
    }

    [Fact]
    public void Bad_query_input_answers_no_hit_and_a_far_collider_does_not_stall_unlimited_queries()
    {
        // It lies on the same diagonal as the near sphere, so the unlimited queries below have a
        // reason to reach all the way out.
        Sphere("parked far away", new(1e7f, 0, 1e7f), 1);
        var near = Sphere("near", new(5, 0, 5), 1);
        var hits = new List<RaycastHit>();

        // Input without a usable meaning is a miss, not an exception: a zero direction, a NaN
        // origin or range, a negative radius, an infinite direction.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(World.Raycast(new(float.NaN, 0, 0), Vector3.UnitX, out _));
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, float.NaN));
        Assert.False(World.SphereCast(Vector3.Zero, -1, Vector3.UnitX, out _));
        Assert.Equal(0, World.RaycastAll(new Ray(Vector3.Zero, new(float.PositiveInfinity, 0, 0)), hits));

        var diagonal = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, diagonal, out var h));
        Assert.Same(near, h.Collider);
        // Both spheres are hit, so the far one is really reached rather than cut off by the walk
        // through the grid.
        Assert.Equal(2, World.RaycastAll(new Ray(Vector3.Zero, diagonal), hits));
        // This path runs parallel to the diagonal, about 7 to its side, so it misses both spheres
        // but still has to come to an end.
        Assert.False(World.CapsuleCast(new(0, 0, 10), new(0, 1, 10), 0.5f, diagonal, out _));
    }
}

[Collection("Engine")]
public class FarColliderTests : PhysicsTest
{
    // A unit moved to a place a broken record names: the world still bins it, finds it there and answers queries
    // elsewhere, instead of walking its cells up to the largest integer for ever.
    [Theory]
    [InlineData(3e10f, 0f)]
    [InlineData(-3e10f, 5e10f)]
    [InlineData(float.MaxValue, float.MaxValue)]
    [InlineData(2.1e9f * 8, -4f)]
    public void A_collider_moved_far_out_is_binned_and_queried_without_stalling(float x, float z)
    {
        // The grid's own walk first, on a grid of its own, so a stall fails the test instead of the world's teardown.
        var walk = Task.Run(() =>
        {
            // Cells are 8 wide. 3e10 / 8 is more than an int can hold, while the last row's 2.1e9
            // cells would just fit, and both must end up at the cell limit.
            var grid = new BroadPhase(8f);
            // At 3e10 neighbouring floats are 2048 apart, so adding or taking 1 changes nothing
            // and the box has no width in x.
            var b = new Bounds(new Vector3(x - 1, -1, z - 1), new Vector3(x + 1, 1, z + 1));
            // Range answers whether the box may go into cells. If not, it belongs in the list of
            // large boxes, which has no cells to walk.
            if (grid.Range(b, out int x0, out int z0, out int x1, out int z1)) grid.Insert(1, x0, z0, x1, z1);
            else grid.Large.Add(1);
            return (grid.Cell(x), grid.Cell(-x), grid.Cell(float.NaN));
        });
        // Wait returns false when the time is up, so an endless walk fails here and the world is
        // not touched.
        Assert.True(walk.Wait(TimeSpan.FromSeconds(30)), "the grid's walk over a far box did not end");
        // Cell clamps to the limit on either side and puts NaN in cell 0. The two limits change
        // places when x is negative.
        Assert.Equal((x > 0 ? BroadPhase.MaxCell : -BroadPhase.MaxCell, x > 0 ? -BroadPhase.MaxCell : BroadPhase.MaxCell, 0), walk.Result);

        var far = Sphere("far", Vector3.Zero, 1);
        var near = Sphere("near", new Vector3(3, 0, 0), 1);
        // Both are binned at their starting places first, so the sync below has to move the far
        // one from its old cells.
        Frame();
        far.Transform.Position = new Vector3(x, 0, z);
        World.SyncTransforms();
        var results = new List<Collider>();
        World.OverlapSphere(new Vector3(x, 0, z), 2, results);
        // The near sphere must be absent as well, since an overlap out there should not pick up
        // colliders from around the origin.
        Assert.Contains(far, results);
        Assert.DoesNotContain(near, results);
        World.OverlapSphere(new Vector3(3, 0, 0), 2, results);
        // The list holds the near sphere alone, so it was emptied of the earlier result, and the
        // far sphere has left its old place.
        Assert.Equal([near], results);
        // The ray stops at z = −5, short of the origin where the far sphere began. Only a hit on
        // that sphere fails the check.
        Assert.False(World.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var hit, 5) && hit.Collider == far);
    }
}
