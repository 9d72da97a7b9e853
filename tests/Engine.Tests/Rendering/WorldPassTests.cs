/*
 * Checks how the world pass sorts and culls what a camera sees, and how the fog grid turns two
 * sight pictures into a mesh. The pass tests place shapes in a TestHost scene, build a WorldPass
 * from the enabled renderers and read its lists by object name. The fog tests bypass the scene:
 * they paint small textures, wrap them in a FogOverlay and call FogGrid.Update, whose result says
 * whether the grid was remade. Both halves depend on order, since equal ground tops keep their
 * listing and a picture counts as changed only once applied.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class WorldPassTests
{
    // A battle camera 20 m up and 20 m back, looking down at the origin.
    private static Camera BattleCamera()
    {
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, -20);
        // Pitched down 45 degrees from 20 up and 20 back, the middle of the view falls exactly on
        // the origin.
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        return camera;
    }

    private static PrimitiveRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, string? layer = null, Color? color = null)
    {
        var o = new SceneObject(name);
        if (layer is not null) o.Layer = Layers.NameToLayer(layer);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        // Without a colour the renderer keeps its own. An alpha below 1, as the ghosts have, puts
        // the shape in the blended list.
        if (color is { } c) r.Color = c;
        return r;
    }

    private static WorldPass Build(Camera camera, TestHost host, ShaderGlobals? globals = null)
    {
        var pass = new WorldPass();
        // Takes the renderers in the order they are listed, which decides ties between ground
        // pieces. A test may pass its own globals to switch fog on without touching those of the
        // host.
        pass.Build(Renderer.AllEnabled, camera.CullingMask, globals ?? host.Loop.Drawables.ShaderGlobals, camera.Transform.Position,
            camera.WorldToClip(host.Loop.Screen), 0);
        return pass;
    }

    private static string[] Names(IReadOnlyList<WorldItem> items) => items.Select(i => i.Renderer.SceneObject.Name).ToArray();

    [Fact]
    public void Ground_draws_after_the_bodies_highest_top_first_and_blended_bodies_farthest_first()
    {
        using var host = new TestHost();
        var camera = BattleCamera();
        // Listed in the map's order: the broad plane first, as the templates list it.
        Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(16, 1, 16), "Terrain");
        Shape("Lane_a", PrimitiveShape.Cube, new Vector3(0, 0.02f, 0), new Vector3(150, 0.04f, 10), "Terrain");
        Shape("Unit", PrimitiveShape.Capsule, new Vector3(2, 1, 0), Vector3.One);
        Shape("Base", PrimitiveShape.Cube, new Vector3(5, 0.03f, 5), new Vector3(25, 0.04f, 25), "Terrain");
        Shape("Lane_b", PrimitiveShape.Cube, new Vector3(0, 0.02f, 20), new Vector3(10, 0.04f, 150), "Terrain");
        Shape("Near ghost", PrimitiveShape.Sphere, new Vector3(0, 1, -5), Vector3.One, color: new Color(1, 1, 1, 0.5f));
        Shape("Far ghost", PrimitiveShape.Sphere, new Vector3(0, 1, 15), Vector3.One, color: new Color(1, 1, 1, 0.5f));

        var pass = Build(camera, host);

        // Equal tops (the two lanes) keep the order they were listed in; the lowest, broadest plane comes last.
        Assert.Equal(["Unit", "Base", "Lane_a", "Lane_b", "Ground"], Names(pass.Opaque));
        // Index of the first ground item, which here is also the number of bodies before it.
        Assert.Equal(1, pass.GroundStart);
        // Blending lays each shape over what is already drawn, so the farther ghost must come
        // first. It is about 40 units from the camera, the near one about 24.
        Assert.Equal(["Far ghost", "Near ghost"], Names(pass.Blended));
        Assert.Equal(0, pass.Culled);
    }

    [Fact]
    public void Bodies_out_of_view_are_left_out_and_the_rest_stay_in_their_lists()
    {
        using var host = new TestHost();
        var camera = BattleCamera();
        Shape("Behind the camera", PrimitiveShape.Cube, new Vector3(0, 20, -40), Vector3.One);
        Shape("Far to the left", PrimitiveShape.Cube, new Vector3(-200, 0, 0), Vector3.One);
        Shape("In view", PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), Vector3.One);
        // Every corner of the map-sized plane lies off screen, yet it fills the view.
        Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40), "Terrain");
        var farRing = new SceneObject("Far range").AddComponent<LineRenderer>();
        farRing.SetPositions([new Vector3(-200, 0, 0), new Vector3(-190, 0, 0)]);
        // Its points lie off screen to the left, but the tube's width reaches into the view.
        var wideLine = new SceneObject("Wide line").AddComponent<LineRenderer>();
        // A line's bounds hold its points but not its width, so the pass has to widen them before
        // testing against the view. Without that this line would be culled like the far one.
        wideLine.SetPositions([new Vector3(-45, 0, 0), new Vector3(-45, 0, 10)]);
        wideLine.Width = 30f;

        var pass = Build(camera, host);

        Assert.Equal(["In view", "Ground"], Names(pass.Opaque));
        // The cube behind the camera, the cube on the far left and the far line. Culled counts
        // lines as well as bodies.
        Assert.Equal(3, pass.Culled);
        Assert.Same(wideLine, Assert.Single(pass.Lines));
    }

    /// <summary>
    /// The rows cover the sides of the view one at a time. The far box lies on the camera's own
    /// line of sight, about 1018 units away, so only the far plane can reject it. The box around
    /// the camera has corners both in front of and behind it. The wide plane has its corners off
    /// screen, but not past the same side, so it must be kept.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        // name, centre, extents, outside
        { "at the target", Vector3.Zero, new Vector3(0.5f), false },
        { "straddling the left edge", new Vector3(-22, 0, 0), new Vector3(3, 0.5f, 3), false },
        { "just past the right edge", new Vector3(40, 0, 0), new Vector3(0.5f), true },
        { "above the top of the view", new Vector3(0, 60, 40), new Vector3(0.5f), true },
        { "beyond the far plane", new Vector3(0, -700, 700), new Vector3(0.5f), true },
        { "round the camera", new Vector3(0, 20, -20), new Vector3(1f), false },
        { "a plane under the whole view", Vector3.Zero, new Vector3(200, 0, 200), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_outside_only_when_all_its_corners_lie_past_one_side(string name, Vector3 centre, Vector3 extents, bool outside)
    {
        using var host = new TestHost();
        var camera = BattleCamera();
        // Fixes the far plane well short of the box meant to lie beyond it. It must be set before
        // the matrix is taken.
        camera.FarClipPlane = 200f;
        var clip = camera.WorldToClip(host.Loop.Screen);
        Assert.True(outside == WorldPass.OutsideView(Bounds.FromCenterExtents(centre, extents), clip), name);
    }

    [Fact]
    public void The_fog_goes_with_the_ground_layer_and_a_data_mesh_on_it_is_ground_too()
    {
        using var host = new TestHost();
        var camera = BattleCamera();
        var globals = new ShaderGlobals();
        globals.EnableKeyword("FOW_ON");
        // World x maps to x / 256 + 0.5 across the picture, so its left edge, 0, lies at -0.5 ×
        // 256 = -128. The same holds for the other axis.
        globals.SetVector("_FowParams", new Vector4(0.5f, 0.5f, 1f / 256f, 0f));
        globals.SetTexture("_FowFogTex0", new Texture2D(4, 4));
        Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(16, 1, 16), "Terrain");

        var pass = Build(camera, host, globals);
        Assert.True(pass.Fogged);
        Assert.Equal(new Vector2(-128, -128), pass.Fog.Min);

        var rock = new SceneObject("Rock") { Layer = Layers.NameToLayer("Terrain") };
        rock.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 1, 2] };
        rock.AddComponent<MeshRenderer>();
        // A pass is a snapshot, so it is built again after the scene changes. Both items are now
        // ground, hence a ground start of 0.
        pass = Build(camera, host, globals);
        Assert.Equal(0, pass.GroundStart);
        Assert.Equal(2, pass.Opaque.Count);

        // Hiding the layer takes the fog away even though the fog keyword is still on in the
        // globals.
        camera.ShowLayer("Terrain", false);
        pass = Build(camera, host, globals);
        Assert.False(pass.Fogged);
        Assert.Empty(pass.Opaque);
    }
}

/// <summary>
/// A grid vertex stands for one cell and stores red and green from the first picture in its own red
/// and green, and those of the second picture in blue and alpha.
/// </summary>
public class FogGridTests
{
    // A picture of w x h cells, each cell's red (sight) and green (seen before) given by the function.
    private static Texture2D Picture(int w, int h, Func<int, int, (byte Red, byte Green)> cell)
    {
        var t = new Texture2D(w, h);
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g) = cell(x, y);
                // Four bytes per cell, rows from the bottom. Blue stays 0, and the fourth byte is
                // a full alpha.
                bytes[(y * w + x) * 4] = r;
                bytes[(y * w + x) * 4 + 1] = g;
                bytes[(y * w + x) * 4 + 3] = 255;
            }
        t.LoadRawTextureData(bytes);
        // The grid watches the texture's version, which moves here and not when the bytes are
        // loaded.
        t.Apply();
        return t;
    }

    private static FogOverlay Overlay(Texture2D a, Texture2D b, float blend) => new()
    {
        Texture0 = a, Texture1 = b, Blend = blend, Min = new Vector2(-8, -8), Max = new Vector2(8, 8), Unexplored = new Color(0.1f, 0.2f, 0.3f),
    };

    [Fact]
    public void Each_vertex_carries_its_cell_of_both_pictures_and_only_cells_short_of_full_sight_get_triangles()
    {
        using var host = new TestHost();
        // Left half in sight, right half never seen; in the second picture the right half is seen before.
        var before = Picture(4, 4, (x, _) => x < 2 ? ((byte)255, (byte)255) : ((byte)0, (byte)0));
        var after = Picture(4, 4, (x, _) => x < 2 ? ((byte)255, (byte)255) : ((byte)0, (byte)255));
        var grid = new FogGrid();
        Assert.True(grid.Update(Overlay(before, after, 0.5f)));

        Assert.Equal(4, grid.Side);
        // The outer vertices are pulled out to the map's edge: the centre of cell 0 would be at
        // -6, yet its vertex sits at -8, so the fog leaves no bare border.
        Assert.Equal(new Vector3(-8, FogOverlay.Height, -8), grid.Positions[0]);
        Assert.Equal(new Vector3(-2, FogOverlay.Height, -8), grid.Positions[1]); // cell 1's centre: 1.5 of 4 across
        Assert.Equal(new Vector3(8, FogOverlay.Height, 8), grid.Positions[15]);
        Assert.Equal(new Color32(255, 255, 255, 255), grid.Cells[1]);
        // Cell 2 is unseen in the first picture, giving 0 and 0, and seen before but not in sight
        // in the second, giving 0 and 255.
        Assert.Equal(new Color32(0, 0, 0, 255), grid.Cells[2]);
        // Columns 0-1 are in sight: of the three columns of cells, the two touching the fogged half are drawn.
        Assert.Equal(2 * 3 * 6, grid.IndexCount);
        // An index divisible by 4 is a vertex in column 0, which no drawn square touches. Only the
        // first IndexCount entries are in use.
        Assert.DoesNotContain(grid.Indices.Take(grid.IndexCount), i => i % 4 == 0);
    }

    [Fact]
    public void The_grid_is_remade_when_a_picture_changed_and_not_as_the_blend_moves()
    {
        using var host = new TestHost();
        var before = Picture(2, 2, (_, _) => (0, 255));
        var after = Picture(2, 2, (_, _) => (255, 255));
        var grid = new FogGrid();

        Assert.True(grid.Update(Overlay(before, after, 0f)));
        int version = grid.Version;
        // Vertices carry both pictures, so a new blend needs no new grid.
        Assert.False(grid.Update(Overlay(before, after, 0.7f)));
        Assert.Equal(version, grid.Version);
        Assert.Equal(6, grid.IndexCount); // seen before, not in sight, in the first picture

        Assert.True(grid.Update(Overlay(after, after, 0f)));
        Assert.Equal(0, grid.IndexCount); // all in sight: nothing to draw
        // The cells and triangles were remade, but the grid's side and the area it covers are the
        // same, so its layout stands.
        Assert.False(grid.LayoutChanged);

        after.LoadRawTextureData(Enumerable.Repeat((byte)0, 16).ToArray());
        Assert.False(grid.Update(Overlay(after, after, 0f))); // not applied yet: the picture's version stands
        after.Apply();
        Assert.True(grid.Update(Overlay(after, after, 0f)));
        // Alpha is 0 as well, because it holds the second picture's green and not an opacity.
        Assert.Equal(new Color32(0, 0, 0, 0), grid.Cells[0]);
        Assert.Equal(6, grid.IndexCount);
    }

    [Fact]
    public void A_picture_of_more_cells_than_a_mesh_can_index_is_sampled_at_every_other_cell()
    {
        using var host = new TestHost();
        var big = Picture(300, 300, (x, _) => ((byte)(x < 150 ? 255 : 0), 0));
        var grid = new FogGrid();
        // 300 × 300 would be 90,000 vertices; taking every other cell leaves 150 × 150 = 22,500.
        // The last vertex must still reach the map's far corner.
        grid.Update(Overlay(big, big, 0f));
        Assert.Equal(150, grid.Side);
        Assert.Equal(150 * 150, grid.Positions.Length);
        Assert.Equal(new Vector3(8, FogOverlay.Height, 8), grid.Positions[^1]);
        Assert.Equal(new Color32(0, 0, 0, 0), grid.Cells[^1]);
    }
}
