/*
 * Checks how a camera maps points between world, screen, viewport and UI root, and also its
 * culling mask, the main camera lookup and single render requests. Each test first creates a
 * TestHost, whose size is the pixel area unless a target texture replaces it, and then builds its
 * cameras through MakeCamera. A projected point carries its depth along the view in Z, and that
 * depth is what lets a screen or viewport point be turned back into a world point.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Euler angles are in degrees, ordered pitch, yaw, roll. Leaving out the rect keeps the
    /// camera's own default.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler, Vector4? rect = null)
    {
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        camera.Orthographic = ortho;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        if (rect is { } r) camera.Rect = r;
        return camera;
    }

    /// <summary>
    /// Projects p onto the ray and measures the gap to that nearest point, which needs a direction
    /// of unit length. A point behind the origin can also give 0, so a caller that cares must check
    /// the side separately.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 p)
    {
        var along = Vector3.Dot(p - ray.Origin, ray.Direction);
        return Vector3.Distance(ray.GetPoint(along), p);
    }

    public static TheoryData<bool, float, float, bool> Views => new()
    {
        { false, 0, 0, false },
        { false, 35, 50, false },     // a battle camera looking down at the map
        { true, -20, 30, false },
        { false, 10, 40, true },      // a camera in the right half of the window
        { true, 0, 90, true },        // a minimap camera straight down
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_through_a_ray_and_the_viewport(bool ortho, float yaw, float pitch, bool halfRect)
    {
        using var host = new TestHost(1280, 720);
        // The rows list yaw before pitch, while the Euler vector takes pitch first. The half rect
        // starts at x 0.5 with width 0.5, so it covers pixels 640 to 1280 of the 1280.
        var camera = MakeCamera(ortho, new Vector3(2, 12, -9), new Vector3(pitch, yaw, 0), halfRect ? new Vector4(0.5f, 0, 0.5f, 1) : null);
        // The points are chosen in the camera's own space, so they lie in front of it whatever its
        // angles, and their Z is the depth that the projection must report.
        foreach (var local in new[] { new Vector3(0, 0, 10), new Vector3(1.5f, -2, 14), new Vector3(-3, 1, 25) })
        {
            var world = camera.Transform.TransformPoint(local);
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 0.01f);

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(DistanceToRay(ray, world) < 0.01f, $"the ray through {screen} misses {world}");
            Assert.True(Vector3.Dot(world - ray.Origin, ray.Direction) > 0, "the point lies behind the ray");

            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 0.01f);
            var viewport = camera.WorldToViewportPoint(world);
            Assert.True(Vector3.Distance(world, camera.ViewportToWorldPoint(viewport)) < 0.01f);
        }
    }

    [Fact]
    public void Known_points_land_on_known_pixels()
    {
        using var host = new TestHost(1280, 720);
        var persp = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        persp.FieldOfView = 90f; // tan 45 = 1: at distance 10 the half-height of the view is 10
        // A point on the view axis lands on the middle of 1280 x 720, with its distance of 10 as
        // Z.
        Assert.Equal(new Vector3(640, 360, 10), persp.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var top = persp.WorldToScreenPoint(new Vector3(0, 10, 10));
        // The upper edge is 720 and not 0: screen Y grows upward from the bottom.
        Assert.Equal(720f, top.Y, 0.01f);
        Assert.Equal(new Vector3(0.5f, 1f, 10), persp.WorldToViewportPoint(new Vector3(0, 10, 10)), new Vector3Comparer(0.001f));
        Assert.True(persp.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "a point behind the camera has negative depth");

        var ortho = MakeCamera(true, new Vector3(0, 50, 0), new Vector3(90, 0, 0));
        ortho.OrthographicSize = 20f;
        // Looking straight down, +X is right and +Z is up on screen; 20 world units is half the height.
        var corner = ortho.WorldToScreenPoint(new Vector3(20 * 1280f / 720f, 0, 20));
        // Half the view height is 20 units, so half the width is 20 * 1280 / 720, about 35.6. The
        // point is therefore the top right corner, and its depth is the camera's height of 50.
        Assert.Equal(1280f, corner.X, 0.05f);
        Assert.Equal(720f, corner.Y, 0.05f);
        Assert.Equal(50f, corner.Z, 0.01f);
        var ray = ortho.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(-Vector3.UnitY, ray.Direction, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void A_mirrored_camera_swaps_left_and_right_and_its_rays_still_hit()
    {
        using var host = new TestHost(1280, 720);
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var right = new Vector3(3, 0, 10);
        Assert.True(camera.WorldToScreenPoint(right).X > 640);
        // The ray must undo the same flip as the projection, or a click on the mirrored picture
        // would hit the opposite side.
        camera.MirrorX = true;
        var screen = camera.WorldToScreenPoint(right);
        Assert.True(screen.X < 640);
        Assert.True(DistanceToRay(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), right) < 0.01f);
    }

    [Fact]
    public void A_camera_with_a_target_texture_works_in_the_texture_pixels()
    {
        using var host = new TestHost(1280, 720);
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(256, 512);
        // 256 / 512 = 0.5: the texture's size counts here, not the 1280 x 720 window.
        Assert.Equal(0.5f, camera.Aspect());
        Assert.Equal(256, camera.PixelWidth);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 4));
        Assert.Equal(new Vector2(128, 256), new Vector2(centre.X, centre.Y));
        // A fixed aspect wins over the ratio of the texture.
        camera.FixedAspect = 2f;
        Assert.Equal(2f, camera.Aspect());
    }

    [Theory]
    [InlineData(1280, 720, 720)]   // one UI unit per pixel
    [InlineData(1920, 1080, 720)]  // the root scales 1080 pixels onto 720 units
    [InlineData(800, 600, 600)]
    public void A_world_point_lands_on_the_UI_root_where_its_pixel_is(int width, int height, int virtualHeight)
    {
        using var host = new TestHost(width, height);
        var root = UiRoot.Create();
        root.VirtualHeight = virtualHeight;
        host.Frame();
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        // Pixels per UI unit, for example 1080 / 720 = 1.5.
        float scale = height / (float)virtualHeight;

        // The top edge of the view at distance 10, a quarter of the way in from the left.
        float aspect = width / (float)height;
        // With a 90 degree field of view the half-height at depth 10 is 10 and the half-width 10 *
        // aspect. Half of that to the left is a quarter of the full width from the left edge.
        var world = new Vector3(-0.5f * 10 * aspect, 10, 10);
        var ui = camera.WorldToUiPoint(world, root);
        // UI coordinates start at the middle of the screen with Y up. For 1920 x 1080 on 720
        // units, X is -1920 / 4 / 1.5 = -320 and Y is 1080 / 2 / 1.5 = 360.
        Assert.Equal(-width / 4f / scale, ui.X, 0.05f);
        Assert.Equal(height / 2f / scale, ui.Y, 0.05f);
        Assert.Equal(10f, ui.Z, 0.01f);
    }

    [Fact]
    public void Culling_mask_by_layer_names_and_the_in_view_test()
    {
        using var host = new TestHost();
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.SetCullingLayers("Default", "Champion", "BG_Low", "NoSuchLayer");
        // The unknown name adds no bit to the mask and does not spoil the valid ones.
        Assert.Equal(Layers.GetMask("Default", "Champion", "BG_Low"), camera.CullingMask);
        camera.ShowLayer("BG_Low", false);
        camera.ShowLayer("HUD", true);
        camera.ShowLayer("NoSuchLayer", true);
        Assert.False(camera.IsLayerShown("BG_Low"));
        Assert.True(camera.IsLayerShown("HUD"));
        Assert.Equal(Layers.GetMask("Default", "Champion", "HUD"), camera.CullingMask);

        camera.FieldOfView = 90f;
        // The half-height at depth 10 is 10, so a height of 9 is 0.95 of the way up the viewport.
        // The 9.7 below is 0.985, beyond the top edge of 0.95 passed there.
        Assert.True(camera.IsInView(new Vector3(0, 9, 10)));
        Assert.False(camera.IsInView(new Vector3(0, 9.7f, 10), topEdge: 0.95f));
        Assert.False(camera.IsInView(new Vector3(0, 0, -10)));
    }

    [Fact]
    public void The_main_camera_is_found_again_when_the_old_one_goes()
    {
        using var host = new TestHost();
        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Cameras exist, but none has the tag yet, and there is no fallback to an untagged one.
        Assert.Null(Camera.Main);
        first.Tag = "MainCamera";
        second.Tag = "MainCamera";
        Assert.Same(first, Camera.Main);
        // Destroyed at once rather than at the frame's end, so the lookup must move on to the
        // second camera without a frame in between.
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, Camera.Main);
        second.Tag = "Untagged";
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Render_once_queues_a_disabled_camera_for_the_next_draw()
    {
        using var host = new TestHost();
        var preview = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        preview.Enabled = false;
        preview.TargetTexture = new RenderTexture(128, 128);
        preview.Render();
        preview.Render();
        // Two calls before a draw leave one request, so the camera is queued only once.
        Assert.Single(host.Loop.Drawables.RenderRequests);
        // A request does not put the disabled camera into the regular draw order.
        Assert.DoesNotContain(preview, Camera.AllInDrawOrder(new List<Camera>()));
    }
}

/// <summary>
/// Treats two vectors as equal when they lie within the tolerance of each other, for asserts on
/// computed positions and directions.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Constant, because vectors that count as equal must share a hash code, and nearby values
    /// would otherwise hash differently.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
