using System.Numerics;

namespace Engine.Tests.Rendering;

public class WorldPassTests
{
    // A battle camera 20 m up and 20 m back, looking down at the origin.
    private static Camera BattleCamera()
    {
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, -20);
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
        if (color is { } c) r.Color = c;
        return r;
    }

    private static WorldPass Build(Camera camera, TestHost host, ShaderGlobals? globals = null)
    {
        var pass = new WorldPass();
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
        Assert.Equal(1, pass.GroundStart);
        Assert.True(pass.GroundIsShapes);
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
        wideLine.SetPositions([new Vector3(-45, 0, 0), new Vector3(-45, 0, 10)]);
        wideLine.Width = 30f;

        var pass = Build(camera, host);

        Assert.Equal(["In view", "Ground"], Names(pass.Opaque));
        Assert.Equal(3, pass.Culled);
        Assert.Same(wideLine, Assert.Single(pass.Lines));
    }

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
        camera.FarClipPlane = 200f;
        var clip = camera.WorldToClip(host.Loop.Screen);
        Assert.True(outside == WorldPass.OutsideView(Bounds.FromCenterExtents(centre, extents), clip), name);
    }

    [Fact]
    public void The_fog_goes_with_the_ground_layer_and_a_data_mesh_on_the_ground_is_reported()
    {
        using var host = new TestHost();
        var camera = BattleCamera();
        var globals = new ShaderGlobals();
        globals.EnableKeyword("FOW_ON");
        globals.SetVector("_FowParams", new Vector4(0.5f, 0.5f, 1f / 256f, 0f));
        globals.SetTexture("_FowFogTex0", new Texture2D(4, 4));
        Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(16, 1, 16), "Terrain");

        var pass = Build(camera, host, globals);
        Assert.True(pass.Fogged);
        Assert.Equal(new Vector2(-128, -128), pass.Fog.Min);
        Assert.True(pass.GroundIsShapes);

        var rock = new SceneObject("Rock") { Layer = Layers.NameToLayer("Terrain") };
        rock.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 1, 2] };
        rock.AddComponent<MeshRenderer>();
        pass = Build(camera, host, globals);
        Assert.False(pass.GroundIsShapes);

        camera.ShowLayer("Terrain", false);
        pass = Build(camera, host, globals);
        Assert.False(pass.Fogged);
        Assert.Empty(pass.Opaque);
    }
}

public class FogPictureTests
{
    private static Texture2D Picture(byte value)
    {
        var t = new Texture2D(2, 2);
        var bytes = new byte[16];
        Array.Fill(bytes, value);
        t.LoadRawTextureData(bytes);
        t.Apply();
        return t;
    }

    private static FogOverlay Overlay(Texture2D a, Texture2D b, float blend) => new() { Texture0 = a, Texture1 = b, Blend = blend };

    [Fact]
    public void The_blend_picks_a_picture_whole_at_its_ends_and_mixes_them_between()
    {
        using var host = new TestHost();
        var before = Picture(0);
        var after = Picture(200);
        var fog = new FogPicture();

        Assert.Same(before, fog.For(Overlay(before, after, 0f)));
        Assert.Same(after, fog.For(Overlay(before, after, 1f)));
        Assert.Same(before, fog.For(Overlay(before, before, 0.5f)));
        Assert.Equal(0, fog.Builds);

        var mixed = fog.For(Overlay(before, after, 0.25f));
        Assert.NotSame(before, mixed);
        Assert.All(mixed.RawData.ToArray(), b => Assert.Equal(50, b));
        // Falling back towards the old picture rounds the same way.
        Assert.All(fog.For(Overlay(after, before, 0.25f)).RawData.ToArray(), b => Assert.Equal(150, b));
    }

    [Fact]
    public void The_mixed_picture_is_remade_only_when_a_picture_or_the_blend_changed()
    {
        using var host = new TestHost();
        var before = Picture(0);
        var after = Picture(100);
        var fog = new FogPicture();

        var first = fog.For(Overlay(before, after, 0.5f));
        int uploads = first.Uploads;
        Assert.Same(first, fog.For(Overlay(before, after, 0.5f)));
        Assert.Equal(1, fog.Builds);
        Assert.Equal(uploads, first.Uploads);

        fog.For(Overlay(before, after, 0.6f));
        Assert.Equal(2, fog.Builds);
        Assert.Equal(60, first.RawData[0]);

        after.LoadRawTextureData(Enumerable.Repeat((byte)200, 16).ToArray());
        Assert.Equal(60, fog.For(Overlay(before, after, 0.6f)).RawData[0]); // not applied yet: the device has the old pixels
        after.Apply();
        Assert.Equal(120, fog.For(Overlay(before, after, 0.6f)).RawData[0]);
        Assert.Equal(3, fog.Builds);
    }
}
