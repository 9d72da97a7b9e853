/*
 * Covers components that tie a renderer, an effect or a camera to the engine's drawing steps. The
 * widget tests build a small UI tree under a UiRoot, run frames, and call BuildDrawList, which
 * settles each widget's place by depth. A further frame then carries the place to the material, so
 * the order of frame, build and frame matters. The remaining tests check an option switch that
 * shows or hides effect objects, and a camera component driven by the before-cull and
 * before-render notices.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Helpers;

public class RendererPlaceWidgetTests
{
    [Fact]
    public void A_particle_widget_gives_its_material_the_render_queue_of_its_place_and_follows_changes()
    {
        using var host = new TestHost();
        var root = new SceneObject("UI Root").AddComponent<UiRoot>();
        UiBuild.Sprite(root.SceneObject, "Below", null, null, new Vector2(10, 10)).Depth = 0;
        var fx = UiBuild.Child(root.SceneObject, "Fx");
        var renderer = fx.AddComponent<PrimitiveRenderer>();
        renderer.Material = new Material();
        var place = fx.AddComponent<UIParticle>();
        place.Depth = 5;
        Assert.Equal(new Vector2(2, 2), place.Size); // made 1 by 1, held at the minimum

        host.Frame();
        // Building the list gives the widget its queue. The material is checked after one more
        // frame, in which the widget copies the number across.
        root.BuildDrawList();
        int queue = place.DrawCallRenderQueue;
        Assert.Equal(UIRendererPlaceWidget.PlaceQueueBase + 1, queue); // after the one sprite below it
        host.Frame();
        Assert.Equal(queue, renderer.Material.RenderQueue);
        Assert.Same(renderer, place.mRenderer);

        // A widget laid under it moves its place; the material follows.
        UiBuild.Sprite(root.SceneObject, "AlsoBelow", null, null, new Vector2(10, 10)).Depth = 1;
        host.Frame();
        root.BuildDrawList();
        // Two sprites, at depths 0 and 1, now lie below depth 5, so the queue goes from base + 1
        // to base + 2.
        Assert.Equal(queue + 1, place.DrawCallRenderQueue);
        host.Frame();
        Assert.Equal(queue + 1, renderer.Material.RenderQueue);

        // ActiveOff and ActiveOn switch the whole object, not just the widget, which is why
        // ActiveSelf of fx is checked.
        place.ActiveOff();
        Assert.False(fx.ActiveSelf);
        place.ActiveOn();
        Assert.True(fx.ActiveSelf);
    }

    // The particles show at the widget's place: over the widgets below it, under those above it.
    [Fact]
    public void A_particle_widget_draws_its_particles_at_its_place_among_the_widgets()
    {
        using var host = new TestHost();
        var root = new SceneObject("UI Root").AddComponent<UiRoot>();
        UiBuild.Sprite(root.SceneObject, "Below", null, null, new Vector2(10, 10)).Depth = 0;
        UiBuild.Sprite(root.SceneObject, "Above", null, null, new Vector2(10, 10), color: Color.Red).Depth = 9;
        var fx = UiBuild.Child(root.SceneObject, "Fx", new Vector2(100, 50));
        var system = fx.AddComponent<ParticleSystem>();
        (system.StartSize, system.StartSpeed, system.EmissionRate, system.StartColor, system.Shape) = (8f, 0f, 50f, Color.Green, ParticleShape.Point);
        // The fixed seed makes the run repeatable. With a point shape and a start speed of 0 the
        // particles stay on the emitter, so they can all be compared with one centre below.
        system.SetSeed(3);
        fx.AddComponent<UIParticle>().Depth = 5;
        // At 60 frames per second, 20 frames at 50 particles per second emit about 16. The test
        // asks for more than 3, so it does not depend on the exact count.
        host.Frame(20);
        Assert.True(system.ParticleCount > 3, $"{system.ParticleCount} particles");

        var items = root.BuildDrawList().Items.ToArray();
        // The particle widget leaves a quad of zero width in the list as a marker of its place,
        // and its particles follow that item.
        int place = Array.FindIndex(items, i => i.Kind == UiDrawKind.Quad && i.Rect.Width == 0f);
        int above = Array.FindLastIndex(items, i => i.Color == Color.Red);
        // The range leaves out both the marker and the red sprite. A length equal to ParticleCount
        // means one item per particle with no other widget's item in between.
        var particles = items[(place + 1)..above];
        Assert.Equal(system.ParticleCount, particles.Length);
        // Draw-list pixels: the origin at the window's top-left.
        var centre = new Vector2(root.ScreenSize.X * 0.5f + 100f * root.Scale, root.ScreenSize.Y * 0.5f - 50f * root.Scale);
        foreach (var p in particles)
        {
            Assert.Equal(Color.Green, p.Color);
            // StartSize is in UI units, so a particle of size 8 is 8 times the root's scale in
            // draw-list pixels.
            Assert.Equal(8f * root.Scale, p.Rect.Width, 2);
            Assert.Equal(centre.X, p.Rect.Center.X, 1);
            Assert.Equal(centre.Y, p.Rect.Center.Y, 1);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_skeletal_widget_without_a_renderer_has_no_material_and_changes_nothing()
    {
        using var host = new TestHost();
        var root = new SceneObject("UI Root").AddComponent<UiRoot>();
        var place = UiBuild.Child(root.SceneObject, "Spine").AddComponent<UISkeletalWidget>();
        host.Frame();
        root.BuildDrawList();
        host.Frame();
        // With no renderer on the object both properties are null, and two frames and a list build
        // must pass without logging an error.
        Assert.Null(place.material);
        Assert.Null(place.mainTexture);
        Assert.Empty(host.Errors);

        // With a mesh on the object its triangles show flat at the widget's place, in the renderer's colour.
        place.SceneObject.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new Vector3(-10, -10, 0), new Vector3(-10, 10, 3), new Vector3(10, 10, 0), new Vector3(10, -10, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        place.SceneObject.AddComponent<MeshRenderer>().Color = Color.Blue;
        host.Frame();
        var list = root.BuildDrawList();
        var mesh = Assert.Single(list.Items.ToArray(), i => i.Kind == UiDrawKind.Triangles);
        // Two triangles of three indices give six vertices: the corners shared between them are
        // written out once per triangle.
        Assert.Equal(6, mesh.VertexCount);
        var corners = list.Vertices.Slice(mesh.FirstVertex, mesh.VertexCount).ToArray();
        Assert.All(corners, v => Assert.Equal(Color.Blue, v.Color));
        // Corners 0 and 2 come from indices 0 and 2, at x = -10 and x = 10, so they lie 20 units
        // apart before scaling.
        Assert.Equal(20f * root.Scale, corners[2].Position.X - corners[0].Position.X, 2);
    }

    [Theory]
    [InlineData(null, false)] // never set: hidden
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Distortion_effects_show_only_while_the_switch_is_on(bool? option, bool shown)
    {
        using var host = new TestHost();
        // A null option skips the setter, so that case tests what the component does when the
        // switch has no stored value.
        if (option is { } on) OptionManager.Instance.SetOptimizeOption(OptimizeOption.Distortion, on);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // One object starts active and the other inactive, so each outcome needs a real change:
        // hiding must turn a off and showing must turn b on.
        b.SetActive(false);
        var holder = new SceneObject("fx");
        // The holder is off while the component is added and its list filled, so the option is
        // applied to the full list once the holder is switched on. The null entry between the
        // objects must be skipped.
        holder.SetActive(false);
        var com = holder.AddComponent<fx_OptimizeOption>();
        com.m_distortionList.AddRange([a, null, b]);

        holder.SetActive(true);

        Assert.Equal(shown, a.ActiveSelf);
        Assert.Equal(shown, b.ActiveSelf);
    }

    [Fact]
    public void The_camera_notices_reach_the_culling_component_only_while_it_is_enabled()
    {
        using var host = new TestHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 40;
        var keep = cam.SceneObject.AddComponent<PreventCameraCulling>();

        cam.NotifyBeforeCull();
        // The field of view is widened to 179.9 for culling. The before-render notice must then
        // put back the camera's own 40, or the picture would be drawn with the wide angle.
        Assert.Equal(179.9f, cam.FieldOfView);
        cam.NotifyBeforeRender();
        Assert.Equal((40f, 0.3f, 1000f), (cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane));

        keep.Enabled = false;
        // With the component disabled the same notice leaves 40 in place.
        cam.NotifyBeforeCull();
        Assert.Equal(40f, cam.FieldOfView);
    }
}
