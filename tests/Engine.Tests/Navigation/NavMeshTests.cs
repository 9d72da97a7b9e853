/*
 * Checks the mesh that NavMeshBuilder makes from polygons and holes, and the queries on it:
 * triangulation, paths, reach, sampling, rays and random points. Small maps with whole-number
 * corners let the expected areas and corners be worked out by hand, while a map of scattered rocks
 * is checked against Clipper. Paths are tested both by their corners and by AssertStaysOnMesh,
 * which samples the segments between them. The host collects logged errors, so tests can demand
 * none or exact reports.
 */
using System.Numerics;
using Clipper2Lib;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

[Collection("Engine")]
public class NavMeshTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a point from map x and z at height 0, the height of the maps here that set none.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0f, z);

    // A 20 x 20 floor with a wall from (8, 3) to (12, 15): going round the top is shorter from the
    // left middle to the right middle. A 5 x 5 island lies apart at x 30..35.
    private static NavMesh WallMap() => NavMeshBuilder.Build(new NavMapData { Name = "wall" }
        .AddPolygon(0, NavMapData.Rect(0, 0, 20, 20))
        .AddPolygon(0, NavMapData.Rect(30, 0, 35, 5))
        .AddHole(NavMapData.Rect(8, 3, 12, 15)));

    /// <summary>
    /// The vector's Y holds map z. The 0.001 margin keeps corners that lie on the wall's edge from
    /// counting as inside.
    /// </summary>
    private static bool InsideWall(Vector2 p) => p.X > 8.001f && p.X < 11.999f && p.Y > 3.001f && p.Y < 14.999f;

    /// <summary>
    /// Wall: the floor less the 4 x 12 wall, plus the 5 x 5 island. Mud: the 10 x 7 strip is taken
    /// out of area 0, not counted in both. Frame: the bars add up to 400, but their four 5 x 5
    /// overlaps must count once, which leaves 300 before the island (16) and its pit (4).
    /// </summary>
    public static TheoryData<string, double, double> Coverage => new()
    {
        // map, area of area 0, area of area 3
        { "wall", 400 - 48 + 25, 0 },
        { "mud", 300 - 70, 70 },
        { "frame", 20 * 20 - 10 * 10 + 4 * 4 - 2 * 2, 0 },
    };

    // Four bars make a frame round a 10 x 10 opening; a 4 x 4 island in the opening has a 2 x 2
    // pit: outline, hole, island and the island's hole nest four deep.
    private static NavMesh Map(string name) => name switch
    {
        "wall" => WallMap(),
        "mud" => MudMap(),
        // The mud strip across the whole floor: the two ends of the floor meet only through the mud.
        "ford" => NavMeshBuilder.Build(new NavMapData { Name = "ford" }
            .AddPolygon(0, NavMapData.Rect(0, 0, 30, 10))
            .AddPolygon(3, NavMapData.Rect(10, 0, 20, 10))),
        _ => NavMeshBuilder.Build(new NavMapData { Name = "frame" }
            .AddPolygon(0, NavMapData.Rect(0, 0, 20, 5))
            .AddPolygon(0, NavMapData.Rect(0, 15, 20, 20))
            .AddPolygon(0, NavMapData.Rect(0, 0, 5, 20))
            .AddPolygon(0, NavMapData.Rect(15, 0, 20, 20))
            .AddPolygon(0, NavMapData.Rect(8, 8, 12, 12))
            .AddHole(NavMapData.Rect(9, 9, 11, 11))),
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void The_triangles_cover_each_area_exactly_once(string map, double area0, double area3)
    {
        var tri = Map(map).CalculateTriangulation();
        var area = new double[32];
        for (int i = 0; i < tri.Indices.Length; i += 3)
        {
            Vector3 a = tri.Vertices[tri.Indices[i]], b = tri.Vertices[tri.Indices[i + 1]], c = tri.Vertices[tri.Indices[i + 2]];
            // The cross product in the x-z plane is twice the signed area: (0,0), (1,0), (0,1)
            // gives 1, so the area is 0.5. Since each value must be positive, no triangle can
            // cancel out another.
            double twice = (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
            Assert.True(twice > 0, "every triangle is wound counter-clockwise with some area");
            area[tri.Areas[i / 3]] += twice / 2;
        }
        Assert.Equal(area0, area[0], 3);
        Assert.Equal(area3, area[3], 3);
        // The sum over all 32 slots shows that no triangle went to some other area.
        Assert.Equal(area0 + area3, area.Sum(), 3);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Islands_are_walkable_but_cut_off_from_the_frame()
    {
        var mesh = Map("frame");
        // x 8.5 lies on the island's rim (8 to 9), (10, 10) in its pit, and x 6 in the gap between
        // the frame, which ends at 5, and the island.
        Assert.True(mesh.IsOnMesh(P(8.5f, 10)));
        Assert.False(mesh.IsOnMesh(P(10, 10)));
        Assert.False(mesh.IsOnMesh(P(6, 10)));
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(P(8.5f, 8.5f), P(11.5f, 11.5f), -1, path));
        Assert.True(path.CornerCount >= 3, "round the pit");
        AssertStaysOnMesh(mesh, path, -1);
        // The island cannot be reached from the frame, so the path ends at the frame point closest
        // to the goal: (5, 10), 3.5 away.
        Assert.Equal(NavPathStatus.Partial, mesh.CalculatePath(P(2, 2), P(8.5f, 10), -1, path));
        Assert.Equal(P(5, 10), Round(path.EndPoint));
    }

    [Fact]
    public void A_path_goes_round_the_wall_on_the_shorter_side()
    {
        var mesh = WallMap();
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(P(2, 10), P(18, 10), -1, path));

        Assert.Equal([P(2, 10), P(8, 15), P(12, 15), P(18, 10)], path.Corners.Select(Round));
        // Over the top the way is 2 x 7.81 + 4 = 19.62; under the wall it would be 2 x sqrt(36 +
        // 49) + 4 = 22.44.
        float shortest = 2 * MathF.Sqrt(36 + 25) + 4;
        Assert.InRange(path.Length, shortest - 0.01f, shortest + 0.01f);
        AssertStaysOnMesh(mesh, path, -1);
        Assert.DoesNotContain(path.Corners, c => InsideWall(new Vector2(c.X, c.Z)));
    }

    /// <summary>
    /// A partial path ends at the reachable point nearest the goal: (9, 10) in the wall gives (8,
    /// 10), and (32, 2) on the island gives the floor's edge at (20, 2). A start slightly off the
    /// edge is moved onto the mesh and does not make the path partial.
    /// </summary>
    public static TheoryData<string, float, float, float, float, NavPathStatus, float, float> Goals => new()
    {
        // name, from, to, status, expected end (x, z)
        { "reachable", 2, 2, 18, 18, NavPathStatus.Complete, 18, 18 },
        { "goal inside the wall", 2, 10, 9, 10, NavPathStatus.Partial, 8, 10 },
        { "goal on the island", 2, 2, 32, 2, NavPathStatus.Partial, 20, 2 },
        { "goal off every mesh", 2, 2, 10, 40, NavPathStatus.Partial, 10, 20 },
        { "start just off the edge", -0.5f, 10, 2, 10, NavPathStatus.Complete, 2, 10 },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Path_status_and_end_follow_where_the_goal_is(string name, float fx, float fz, float tx, float tz, NavPathStatus status, float ex, float ez)
    {
        var mesh = WallMap();
        var path = new NavPath();
        Assert.Equal(status, mesh.CalculatePath(P(fx, fz), P(tx, tz), -1, path));
        Assert.True(path.CornerCount >= 2, name);
        Assert.Equal(P(ex, ez), Round(path.EndPoint));
        Assert.True(mesh.IsOnMesh(path.Corners[0]), "the path starts on the mesh");
        AssertStaysOnMesh(mesh, path, -1);
    }

    [Fact]
    public void A_start_far_off_the_mesh_gives_an_invalid_path_without_corners_and_the_path_object_is_reused()
    {
        var mesh = WallMap();
        var path = new NavPath();
        // Fills the path first, so that the invalid result below has old corners to clear away.
        mesh.CalculatePath(P(2, 2), P(18, 18), -1, path);
        Assert.Equal(NavPathStatus.Invalid, mesh.CalculatePath(P(-5, 10), P(18, 10), -1, path));
        Assert.Equal(0, path.CornerCount);
        // (10, 10) is 2 from the nearest side of the wall, too far to be moved onto the mesh.
        Assert.Equal(NavPathStatus.Invalid, mesh.CalculatePath(P(10, 10), P(18, 10), -1, path));

        mesh.CalculatePath(P(2, 2), P(18, 18), -1, path);
        path.Clear();
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    /// <summary>
    /// Mask bits select areas: 1 &lt;&lt; 0 is the floor, 1 &lt;&lt; 3 the mud, and -1 has every
    /// bit set. The same start appears under different masks because the mask alone can change what
    /// is reachable.
    /// </summary>
    public static TheoryData<string, float, float, int> Reaches => new()
    {
        // map, start (x, z), area mask
        { "wall", 2, 2, -1 },
        { "wall", 32, 2, -1 },
        { "frame", 2, 2, -1 },
        { "frame", 8.5f, 11.5f, -1 },
        { "mud", 5, 2, 1 << 0 },
        { "mud", 15, 2, 1 << 3 },
        { "mud", 15, 2, -1 },
        { "ford", 5, 2, 1 << 0 },
        { "ford", 5, 2, -1 },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_reach_holds_exactly_the_points_a_complete_path_leads_to(string map, float fx, float fz, int mask)
    {
        var mesh = Map(map);
        var reach = mesh.ReachFrom(P(fx, fz), mask);
        Assert.NotNull(reach);
        var path = new NavPath();
        int reached = 0, missed = 0;
        // Starting at -1.25 with steps of 0.5 puts samples at quarter offsets, away from the maps'
        // edges, which lie on whole numbers. The grid runs past the outer bounds of each map and
        // has 77 x 47 = 3619 points.
        for (float x = -1.25f; x < 37; x += 0.5f)
            for (float z = -1.25f; z < 22; z += 0.5f)
            {
                bool complete = mesh.CalculatePath(P(fx, fz), P(x, z), mask, path) == NavPathStatus.Complete;
                Assert.True(complete == reach.Reaches(P(x, z)), $"({x}, {z}): a path is {path.Status}");
                if (complete) reached++; else missed++;
            }
        // If every sample fell on one side, a reach that always gave the same answer could pass.
        Assert.True(reached > 0 && missed > 0, "both sides are sampled");
    }

    [Fact]
    public void No_reach_starts_far_off_the_mesh()
    {
        var mesh = WallMap();
        Assert.Null(mesh.ReachFrom(P(-5, 10), -1));
        Assert.Null(mesh.ReachFrom(P(10, 10), -1)); // inside the wall
        Assert.NotNull(mesh.ReachFrom(P(-0.5f, 10), -1));
        // The point is on the mesh, but the map has no area 5, so the mask leaves nowhere to
        // start.
        Assert.Null(MudMap().ReachFrom(P(15, 2), 1 << 5));
    }

    // Floor 0..30 x 0..10 (area 0) with a mud strip 10..20 x 0..7 (area 3) painted over it.
    private static NavMesh MudMap() => NavMeshBuilder.Build(new NavMapData { Name = "mud" }
        .AddPolygon(0, NavMapData.Rect(0, 0, 30, 10))
        .AddPolygon(3, NavMapData.Rect(10, 0, 20, 7)));

    [Fact]
    public void An_area_mask_keeps_the_path_out_of_excluded_areas_and_areas_join_where_they_meet()
    {
        var mesh = MudMap();
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(P(5, 2), P(25, 2), -1, path));
        // Crossing from floor to mud and back adds no corners while both areas are allowed.
        Assert.Equal([P(5, 2), P(25, 2)], path.Corners.Select(Round));

        Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(P(5, 2), P(25, 2), 1 << 0, path));
        // Without the mud, the path has to go over the strip's upper corners at z 7.
        Assert.Equal([P(5, 2), P(10, 7), P(20, 7), P(25, 2)], path.Corners.Select(Round));
        AssertStaysOnMesh(mesh, path, 1 << 0);

        // The goal is in the mud: floor lies 3 away at z 7 but 5 away at either side, so the path
        // ends on the z 7 edge.
        Assert.Equal(NavPathStatus.Partial, mesh.CalculatePath(P(5, 2), P(15, 4), 1 << 0, path));
        Assert.Equal(7f, path.EndPoint.Z, 3);
        // The start stands on floor, which this mask excludes, and the mud begins 5 units away, so
        // there is no valid start.
        Assert.Equal(NavPathStatus.Invalid, mesh.CalculatePath(P(5, 2), P(15, 2), 1 << 3, path));
    }

    /// <summary>
    /// When nothing is found, the out value is the query point itself. (10, 10) is 2 from both the
    /// left and right sides of the wall, and the left one is expected. From (24, 2) the floor is 4
    /// away and the island 6, so the nearer floor wins. (33, 2) lies on the island, but the mask
    /// admits only area 1.
    /// </summary>
    public static TheoryData<float, float, float, int, bool, float, float> Samples => new()
    {
        // point, radius, mask, found, nearest
        { 5, 5, 1, -1, true, 5, 5 },
        { 10, 10, 1, -1, false, 10, 10 },
        { 10, 10, 3, -1, true, 8, 10 },
        { -3, 5, 4, -1, true, 0, 5 },
        { -3, 5, 2.9f, -1, false, -3, 5 },
        { 24, 2, 6, -1, true, 20, 2 },
        { 33, 2, 1, 1 << 1, false, 33, 2 },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_mesh_point_within_the_radius(float x, float z, float radius, int mask, bool found, float nx, float nz)
    {
        var mesh = WallMap();
        Assert.Equal(found, mesh.SamplePosition(P(x, z), radius, mask, out var nearest));
        Assert.Equal(P(nx, nz), Round(nearest));
    }

    [Fact]
    public void A_mesh_ray_stops_at_a_wall_with_the_wall_normal_and_passes_open_ground()
    {
        var mesh = WallMap();
        Assert.True(mesh.Raycast(P(2, 10), P(18, 10), -1, out var hit));
        Assert.Equal(P(8, 10), Round(hit.Position));
        // The normal points from the wall back to the walkable side, against the ray.
        Assert.Equal(new Vector3(-1, 0, 0), Round(hit.Normal));
        Assert.Equal(6f, hit.Distance, 3);

        Assert.True(mesh.Raycast(P(5, 5), P(5, -5), -1, out hit));
        Assert.Equal(P(5, 0), Round(hit.Position));
        Assert.Equal(new Vector3(0, 0, 1), Round(hit.Normal));

        // The ray runs along z = x + 2, so it passes x 12 at z 14, one below the wall's top
        // corner, and meets the right side.
        Assert.True(mesh.Raycast(P(15, 17), P(5, 7), -1, out hit), "a diagonal ray meets the wall's side");
        Assert.Equal(P(12, 14), Round(hit.Position));
        Assert.Equal(new Vector3(1, 0, 0), Round(hit.Normal));

        // The wall starts at z 3, so a ray at z 2 passes below it. A ray that meets nothing
        // returns false and reports its end point.
        Assert.False(mesh.Raycast(P(2, 2), P(18, 2), -1, out hit));
        Assert.Equal(P(18, 2), Round(hit.Position));

        var mud = MudMap();
        Assert.False(mud.Raycast(P(5, 2), P(25, 2), -1, out _));
        Assert.True(mud.Raycast(P(5, 2), P(25, 2), 1 << 0, out hit), "an excluded area blocks like a wall");
        Assert.Equal(P(10, 2), Round(hit.Position));
        Assert.Equal(new Vector3(-1, 0, 0), Round(hit.Normal));
    }

    [Fact]
    public void Random_points_lie_on_the_mesh_within_the_radius()
    {
        var mesh = WallMap();
        Rng.Seed(7);
        for (int i = 0; i < 50; i++)
        {
            // The circle covers x 6 to 14, beyond the wall's sides at 8 and 12, so it holds
            // walkable ground. With radius 1.5 it would not even reach the sides, 2 away.
            Assert.True(mesh.RandomPoint(P(10, 10), 4f, -1, out var p));
            Assert.True(mesh.IsOnMesh(p));
            Assert.InRange(Vector3.Distance(p, P(10, 10)), 0f, 4.001f);
        }
        Assert.False(mesh.RandomPoint(P(10, 10), 1.5f, -1, out _), "the circle lies inside the wall");
    }

    [Fact]
    public void Bad_polygons_are_reported_once_with_area_and_index_and_the_rest_loads()
    {
        // Polygons are numbered within their area, in the order added: area 0 has a good square,
        // three points in a line (1) and a square whose edges cross at (45, 5) (2). In area 2 the
        // square at x 60 is polygon 0, so the one with NaN is polygon 1. Area 40 is out of range,
        // and the hole has two equal points.
        var data = new NavMapData { Name = "bad" }
            .AddPolygon(0, NavMapData.Rect(0, 0, 10, 10))
            .AddPolygon(0, new Vector2(20, 0), new Vector2(25, 0), new Vector2(30, 0))
            .AddPolygon(0, new Vector2(40, 0), new Vector2(50, 10), new Vector2(50, 0), new Vector2(40, 10))
            .AddPolygon(2, NavMapData.Rect(60, 0, 70, 10))
            .AddPolygon(40, NavMapData.Rect(80, 0, 90, 10))
            .AddPolygon(2, new Vector2(100, 0), new Vector2(float.NaN, 0), new Vector2(100, 10))
            .AddHole(new Vector2(5, 5), new Vector2(5, 5));
        var mesh = NavMeshBuilder.Build(data);

        var errors = host.Errors.ToArray();
        // The message lists the reports, so a wrong count shows which one is missing or extra.
        Assert.True(errors.Length == 5, string.Join("\n", errors));
        Assert.Single(errors, e => e.Contains("'bad'") && e.Contains("area 0 polygon 1") && e.Contains("degenerate"));
        Assert.Single(errors, e => e.Contains("area 0 polygon 2") && e.Contains("crosses itself"));
        Assert.Single(errors, e => e.Contains("area 40") && e.Contains("0..31"));
        Assert.Single(errors, e => e.Contains("hole 0") && e.Contains("degenerate"));
        Assert.Single(errors, e => e.Contains("area 2 polygon 1") && e.Contains("outside"));
        // The degenerate hole at (5, 5) must cut nothing out of the good square.
        Assert.True(mesh.IsOnMesh(P(5, 5)));
        Assert.True(mesh.IsOnMesh(P(65, 5), 1 << 2));
        Assert.False(mesh.IsOnMesh(P(45, 2)));
        Assert.False(mesh.IsOnMesh(P(85, 5)));
    }

    [Fact]
    public void A_map_loads_from_a_resource_and_bad_files_keep_the_current_mesh()
    {
        var root = Path.Combine(Path.GetTempPath(), "nav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        try
        {
            host.Loop.App.ResourceRoot = root;
            // The point ["x",1] causes two reports: one for the point itself and one for the
            // polygon, which is degenerate with only two points left.
            File.WriteAllText(Path.Combine(root, "Maps", "Field.json"), """
                { "height": 0.5,
                  "areas": [ { "area": 0, "polygons": [ [[0,0],[20,0],[20,20],[0,20]], [[30,0],[31,0],["x",1]] ] },
                             { "area": 1, "polygons": [ [[20,0],[30,0],[30,20],[20,20]] ] } ],
                  "holes": [ [[8,3],[12,3],[12,15],[8,15]] ] }
                """);
            File.WriteAllText(Path.Combine(root, "Maps", "Broken.json"), "{ \"areas\": [ ");

            var mesh = host.Loop.Navigation.Load("Maps/Field");
            Assert.NotNull(mesh);
            Assert.Same(mesh, host.Loop.Navigation.Mesh);
            Assert.Equal(0.5f, mesh.Height);
            Assert.Single(host.Errors, e => e.Contains("area 0 polygon 1") && e.Contains("[x, z]"));
            Assert.Single(host.Errors, e => e.Contains("area 0 polygon 1") && e.Contains("degenerate"));
            var path = new NavPath();
            // The way to x 28 crosses area 1, which joins the floor at x 20. With mask 1, area 0
            // only, the same goal gives a partial path.
            Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(new(2, 0.5f, 10), new(28, 0.5f, 10), -1, path));
            Assert.All(path.Corners, c => Assert.Equal(0.5f, c.Y));
            Assert.Equal(NavPathStatus.Partial, mesh.CalculatePath(new(2, 0.5f, 10), new(28, 0.5f, 10), 1, path));

            // A failed load returns null and logs the resource name, and the mesh in use stays in
            // place.
            Assert.Null(host.Loop.Navigation.Load("Maps/Broken"));
            Assert.Null(host.Loop.Navigation.Load("Maps/Missing"));
            Assert.Contains(host.Errors, e => e.Contains("Maps/Broken") && e.Contains("JSON"));
            Assert.Contains(host.Errors, e => e.Contains("Maps/Missing"));
            Assert.Same(mesh, host.Loop.Navigation.Mesh);

            // The same map again (the next battle on it) takes the mesh already built, with no second report of
            // its bad polygon; a changed file is built anew.
            int errors = host.Errors.Count();
            // Clears the current mesh, so the checks show that Load both returns the mesh built
            // earlier and makes it current again.
            host.Loop.Navigation.Mesh = null;
            Assert.Same(mesh, host.Loop.Navigation.Load("Maps/Field"));
            Assert.Same(mesh, host.Loop.Navigation.Mesh);
            Assert.Equal(errors, host.Errors.Count());
            // The name stays the same and only the content changes, so reuse cannot go by the name
            // alone.
            File.WriteAllText(Path.Combine(root, "Maps", "Field.json"), """{ "height": 2, "areas": [ { "area": 0, "polygons": [ [[0,0],[20,0],[20,20],[0,20]] ] } ] }""");
            var changed = host.Loop.Navigation.Load("Maps/Field");
            Assert.NotSame(mesh, changed);
            Assert.Equal(2f, changed!.Height);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Paths_among_many_overlapping_obstacles_stay_on_the_mesh_and_are_never_shorter_than_straight()
    {
        var data = new NavMapData { Name = "rocks" }.AddPolygon(0, NavMapData.Rect(0, 0, 100, 100));
        // The fixed seed gives the same rocks and the same queries in each run.
        var rng = new Random(3);
        var holes = new Paths64();
        for (int i = 0; i < 40; i++)
        {
            // Next leaves out its upper bound: centres are 5 to 94 and radii 2 to 5, so each rock
            // stays within 0 to 99, inside the floor.
            float cx = rng.Next(5, 95), cz = rng.Next(5, 95), r = rng.Next(2, 6);
            var pts = new Vector2[7];
            for (int k = 0; k < 7; k++)
            {
                // Seven corners evenly spaced round the circle; adding i turns each rock by a
                // different angle.
                float a = k * MathF.Tau / 7 + i;
                pts[k] = new Vector2(cx + r * MathF.Cos(a), cz + r * MathF.Sin(a));
            }
            data.AddHole(pts);
            // Clipper's 64-bit paths hold whole numbers, so coordinates are stored in thousandths:
            // 12.345 becomes 12345.
            holes.Add(new Path64(pts.Select(p => new Point64(Math.Round(p.X * 1000), Math.Round(p.Y * 1000)))));
        }
        var mesh = NavMeshBuilder.Build(data);
        Assert.Empty(host.Errors);

        var tri = mesh.CalculateTriangulation();
        double area = 0;
        for (int i = 0; i < tri.Indices.Length; i += 3)
        {
            Vector3 a = tri.Vertices[tri.Indices[i]], b = tri.Vertices[tri.Indices[i + 1]], c = tri.Vertices[tri.Indices[i + 2]];
            area += ((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X)) / 2.0;
        }
        var floor = new Paths64 { Clipper.MakePath([0, 0, 100000, 0, 100000, 100000, 0, 100000]) };
        // The union merges overlapping rocks, so shared ground is subtracted once. Clipper gives
        // inner rings a negative area, which lets the plain sum take them off. Both sides of the
        // scale are squared, hence the division by 1e6.
        double expected = Clipper.Difference(floor, Clipper.Union(holes, FillRule.NonZero), FillRule.NonZero).Sum(p => Clipper.Area(p)) / 1e6;
        Assert.Equal(expected, area, 1);

        var path = new NavPath();
        int complete = 0;
        for (int i = 0; i < 200; i++)
        {
            var from = P(rng.Next(0, 100), rng.Next(0, 100));
            var to = P(rng.Next(0, 100), rng.Next(0, 100));
            // Whole-number points can fall inside a rock, and such pairs are skipped. For the rest
            // an invalid path is wrong, but a partial one is allowed, as rocks may close off a
            // pocket.
            if (!mesh.IsOnMesh(from) || !mesh.IsOnMesh(to)) continue;
            var status = mesh.CalculatePath(from, to, -1, path);
            Assert.NotEqual(NavPathStatus.Invalid, status);
            if (status != NavPathStatus.Complete) continue;
            complete++;
            Assert.Equal(to, path.EndPoint);
            // No path can be shorter than the straight line; 1e-3 allows for float error in the
            // summed length.
            Assert.True(path.Length >= Vector3.Distance(from, to) - 1e-3f);
            AssertStaysOnMesh(mesh, path, -1);
        }
        // Guards against a run in which nearly all pairs were skipped or partial and the checks
        // above hardly ran.
        Assert.True(complete > 50);
    }

    /// <summary>
    /// Samples 19 inner points on each segment, at every twentieth, so a path that cuts across a
    /// hole between two good corners is caught. The mask should be the one the path was made with.
    /// The 0.01 radius accepts points on an edge that rounding has pushed slightly off. With fewer
    /// than two corners nothing is sampled.
    /// </summary>
    internal static void AssertStaysOnMesh(NavMesh mesh, NavPath path, int mask)
    {
        for (int i = 1; i < path.CornerCount; i++)
            for (int k = 1; k < 20; k++)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], k / 20f);
                Assert.True(mesh.SamplePosition(p, 0.01f, mask, out _), $"segment {i} leaves the mesh at {p}");
            }
    }

    /// <summary>
    /// Rounds to hundredths so that computed points can be compared exactly with whole-number ones.
    /// Adding 0f turns a negative zero into plain zero: -0.001 rounds to -0 and comes out as 0.
    /// </summary>
    internal static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) + 0f, MathF.Round(v.Y, 2) + 0f, MathF.Round(v.Z, 2) + 0f);
}
