/*
 * Checks the data behind drawn shapes: a mesh's bounds, triangle checks and release, the points of
 * a trail, and the width, colour and tiling of a line. A test opens a TestHost first, which
 * supplies the running loop and collects logged errors, then builds scene objects and reads their
 * components back. The trail test alone steps frames, because trail points are laid and expire as
 * time passes.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshAndTrailTests
{
    [Fact]
    public void Mesh_bounds_follow_its_vertices_and_the_renderer_carries_them_into_the_world()
    {
        using var host = new TestHost();
        var mesh = new Mesh("ring");
        mesh.Vertices = [new(-1, 0, -2), new(3, 0, -2), new(3, 1, 4)];
        mesh.Triangles = [0, 1, 2];
        Assert.Equal(Bounds.FromMinMax(new(-1, 0, -2), new(3, 1, 4)), mesh.Bounds);

        var obj = new SceneObject("Indicator");
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        // Scale 2 is applied before the move by 10, so local x from -1 to 3 becomes 8 to 16, y
        // from 0 to 1 becomes 0 to 2, and z from -2 to 4 becomes -4 to 8.
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(Bounds.FromMinMax(new(8, 0, -4), new(16, 2, 8)), renderer.Bounds);

        int version = mesh.Version;
        mesh.Clear();
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void Bad_triangle_lists_are_reported_and_not_taken()
    {
        using var host = new TestHost();
        var mesh = new Mesh("bad");
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        mesh.Triangles = [0, 1, 2];
        // Two numbers do not make a whole triangle, and below, index 7 points past the three
        // vertices. Each assignment logs one error and leaves the earlier good list in place.
        mesh.Triangles = [0, 1];
        mesh.Triangles = [0, 1, 7];
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(2, host.Errors.Count());
        Assert.Contains(host.Errors, e => e.Contains("index 7"));
    }

    [Fact]
    public void A_mesh_is_released_when_its_last_filter_goes()
    {
        using var host = new TestHost();
        var released = new List<Asset>();
        host.Loop.Assets.Released += released.Add;
        var mesh = new Mesh("shared");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.AddComponent<MeshFilter>().Mesh = mesh;
        b.AddComponent<MeshFilter>().Mesh = mesh;
        Assert.Equal(2, mesh.Users);

        // Users falls from 2 to 1 when a filter's object is destroyed, and to 0 when the other
        // filter lets go of the mesh. Both ways of letting go must count, or the mesh would never
        // be released.
        SceneObject.DestroyImmediate(a);
        Assert.False(mesh.IsReleased);
        b.GetComponent<MeshFilter>()!.Mesh = null;
        Assert.True(mesh.IsReleased);
        Assert.Same(mesh, Assert.Single(released));

        // A released mesh cannot come back: the filter stays empty and says why.
        var c = new SceneObject("C").AddComponent<MeshFilter>();
        c.Mesh = mesh;
        Assert.Null(c.Mesh);
        Assert.Contains(host.Errors, e => e.Contains("already released"));
    }

    [Fact]
    public void Trail_points_are_added_as_the_object_moves_and_expire_after_their_time()
    {
        using var host = new TestHost();
        var obj = new SceneObject("Arrow");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;

        // The first frame lays a point at the origin although nothing has moved yet.
        host.Frame(1, 0.1);
        Assert.Equal(1, trail.PositionCount);
        obj.Transform.Position = new Vector3(0.2f, 0, 0);
        host.Frame(1, 0.1);
        Assert.Equal(1, trail.PositionCount);       // moved less than the minimum distance
        // Distance is measured from the last point laid, not from the last position: x = 1 is 1
        // unit from the point at the origin. Three steps add three points.
        for (int i = 1; i <= 3; i++)
        {
            obj.Transform.Position = new Vector3(i, 0, 0);
            host.Frame(1, 0.1);
        }
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(Vector3.Zero, trail.GetPosition(0));
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPosition(3));
        // The oldest point is 0.4 s old: width 1 - 0.4 / 0.5.
        Assert.Equal(0.2f, trail.WidthAt(0), 0.01f);
        Assert.Equal(1f, trail.WidthAt(3), 0.01f);

        host.Frame(1, 0.15);                          // the first point is now 0.55 s old
        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPosition(0));

        // With emission off no new point is laid while the old ones run out. The youngest was 0.15
        // s old, so 0.6 s more takes it past the 0.5 s limit.
        trail.Emitting = false;
        host.Frame(6, 0.1);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Line_width_and_colour_run_from_start_to_end_and_tiling_follows_the_length()
    {
        using var host = new TestHost();
        var line = new SceneObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 0, 2)]);
        line.StartWidth = 0.5f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        // The fraction counts points, not length: point 1 of 0 to 2 is 0.5, giving a width of 0.3.
        // By length it would be 4 of 6 units and about 0.23.
        Assert.Equal(0.3f, line.WidthAt(line.Fraction(1)), 0.001f);
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 0.5f), line.ColorAt(0.5f));
        Assert.Equal(1f, line.TextureU(2));

        line.TextureMode = LineTextureMode.Tile;
        line.Material.SetTextureScale("_MainTex", new Vector2(0.5f, 1));
        Assert.Equal(4f, line.TextureU(1), 0.001f);     // 4 units / 0.5 width × 0.5 tiles
        // The length is divided by the start width even at the narrow end: 6 / 0.5 × 0.5 = 6.
        Assert.Equal(6f, line.TextureU(2), 0.001f);
        // The bounds cover the points alone, so y stays flat at 0 whatever the width.
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(4, 0, 2)), line.Bounds);
    }
}
