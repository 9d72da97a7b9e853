/*
 * Runs small UI and camera helper components in scenes built for the purpose and checks what they
 * leave on widgets, panels, transforms and cameras. Each test opens its own TestHost before making
 * any object, adds the component, sets its fields, then lets frames pass or switches the object
 * on, because the results appear then and not when a field is assigned. The culling test is the
 * exception: it calls the component's two camera hooks by hand and runs no frame. Nothing is
 * shared between tests, so their order does not matter.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Helpers;

public class WidgetComponentTests
{
    [Fact]
    public void A_frame_fits_its_label_with_margins_and_a_minimum_and_resizes_only_when_the_text_changes()
    {
        using var host = new TestHost();
        var root = new SceneObject("ui");
        var label = UiBuild.Label(root, "Text", "", 20);
        // A width of 7 lies below the minimum of 100, so finding it unchanged after a frame proves
        // that no resize took place.
        var frame = UiBuild.Widget(root, "Frame", new Vector2(7, 7));
        var fit = frame.SceneObject.AddComponent<UIWidgetScaleFromLabelText>();
        fit.label = label;
        fit.heightScale = true;
        Assert.Same(frame, fit.target);   // taken from its own object

        host.Frame();
        Assert.Equal(7, frame.Width);     // an empty text never resizes

        label.Text = "a";
        host.Frame();
        Assert.Equal(100, frame.Width);   // short text: the minimum
        Assert.Equal(100, frame.Height);

        label.Text = "a much longer line of text than fits in eighty pixels";
        host.Frame();
        var size = label.PrintedSize;
        Assert.True(size.X > 80, $"{size.X}");
        // A margin of 10 on either side of the printed text, rounded by adding a half and cutting
        // off: a text 90.6 wide gives (int)111.1 = 111. The check above for more than 80 matters
        // because 80 + 20 is exactly the minimum of 100, which would otherwise hide the sum.
        Assert.Equal((int)(10 + size.X + 10 + 0.5f), frame.Width);

        // Set by hand to a value the component cannot produce, so any resize would show as a
        // change from 5.
        frame.Width = 5;                   // same text: left alone
        host.Frame();
        Assert.Equal(5, frame.Width);

        // A text changed while the label is disabled is not followed, but the change is not lost
        // either: the first frame after enabling resizes the frame to it.
        label.Enabled = false;
        label.Text = "another long line of text for the frame to follow";
        host.Frame();
        Assert.Equal(5, frame.Width);
        label.Enabled = true;
        host.Frame();
        Assert.Equal((int)(20 + label.PrintedSize.X + 0.5f), frame.Width);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toggle_pair_shows_the_setting(bool value)
    {
        using var host = new TestHost();
        var root = new SceneObject("ui");
        var on = UiBuild.Widget(root, "On", new Vector2(40, 40)).SceneObject.AddComponent<UiToggle>();
        var off = UiBuild.Widget(root, "Off", new Vector2(40, 40)).SceneObject.AddComponent<UiToggle>();
        var pair = root.AddComponent<UIToggleCom>();
        // Order matters: the first toggle shows the value itself and the second its opposite.
        pair.m_array = [on, off];
        host.Frame();
        // Setting the opposite first makes the second call a real change, so the result cannot
        // come from the toggles' starting state.
        pair.SetToggelValue(!value);
        pair.SetToggelValue(value);
        Assert.Equal(value, on.Value);
        Assert.Equal(!value, off.Value);
    }

    [Fact]
    public void A_template_widget_is_anchored_to_the_screen_root_with_the_chosen_sides()
    {
        using var host = new TestHost();
        var rootObj = new SceneObject("UI Root");
        rootObj.AddComponent<UiRoot>();
        var w = UiBuild.Widget(UiBuild.Child(rootObj, "Template"), "Box", new Vector2(50, 50));
        var anchor = w.SceneObject.AddComponent<TemplateWidgetAnchor>();
        anchor.topAnchor = VerticalAnchor.Center;
        anchor.leftAnchor = HorizentalAnchor.Center;
        anchor.leftAnchorValue = -20;
        anchor.bottomAnchorValue = 5;
        host.Frame();
        // A side is a fraction of the screen root plus an offset in its units: the centre is 0.5,
        // right and top are 1, left and bottom are 0. The right and bottom anchors were not chosen
        // above, so they show the defaults, and -20 and 5 pass through as offsets.
        Assert.Equal(new UiAnchorSide(rootObj.Transform, 0.5f, 0), w.TopAnchor);
        Assert.Equal(new UiAnchorSide(rootObj.Transform, 0.5f, -20), w.LeftAnchor);
        Assert.Equal(new UiAnchorSide(rootObj.Transform, 1f, 0), w.RightAnchor);
        Assert.Equal(new UiAnchorSide(rootObj.Transform, 0f, 5), w.BottomAnchor);

        // A template's clipped panel is anchored rather than its widget: its clip spans the screen but for the
        // offsets, wherever the template was placed; an unclipped panel stands at the anchored point.
        var view = UiBuild.Child(rootObj, "List", new Vector2(100, 60));
        // Clipping is switched on before the anchor component runs its first frame, since it
        // decides whether the panel takes anchors or is merely moved to a point.
        var clipped = view.AddComponent<UiPanel>();
        clipped.Clipping = UiClipping.Clip;
        var inside = UiBuild.Widget(view, "Frame", new Vector2(50, 50));
        var viewAnchor = view.AddComponent<TemplateWidgetAnchor>();
        (viewAnchor.leftAnchorValue, viewAnchor.rightAnchorValue, viewAnchor.topAnchorValue, viewAnchor.bottomAnchorValue) = (10, -10, -20, 20);
        var bar = UiBuild.Child(rootObj, "Bar", new Vector2(0, 0));
        var plain = bar.AddComponent<UiPanel>();
        var barAnchor = bar.AddComponent<TemplateWidgetAnchor>();
        (barAnchor.leftAnchor, barAnchor.rightAnchor, barAnchor.bottomAnchor, barAnchor.topAnchorValue, barAnchor.bottomAnchorValue) =
            (HorizentalAnchor.Left, HorizentalAnchor.Left, VerticalAnchor.Top, -30, -30);
        host.Frame(2);
        var screen = rootObj.GetComponent<UiRoot>()!.ViewRect;
        Assert.Equal(new UiAnchorSide(rootObj.Transform, 0f, 10), clipped.LeftAnchor);
        Assert.False(inside.IsAnchored);
        // The clip is in the panel's own space, so the panel's position (100, 60) is subtracted
        // from the screen edges. With a left screen edge at -640, the clip would start at -640 +
        // 10 - 100 = -730.
        var clip = clipped.LocalClip;
        Assert.Equal(screen.X + 10 - 100, clip.X, 2);
        Assert.Equal(screen.XMax - 10 - 100, clip.XMax, 2);
        Assert.Equal(screen.Y + 20 - 60, clip.Y, 2);
        Assert.Equal(screen.YMax - 20 - 60, clip.YMax, 2);
        // Left and right both name the left edge, and top and bottom both lie 30 below the top
        // edge, so the four sides meet in one point, which becomes the position.
        Assert.Equal(new Vector3(screen.X, screen.YMax - 30, 0), bar.Transform.LocalPosition);
        Assert.False(plain.IsClipped);

        // Without a root on the top object nothing is anchored.
        var loose = UiBuild.Widget(new SceneObject("loose"), "Box", new Vector2(50, 50));
        loose.SceneObject.AddComponent<TemplateWidgetAnchor>();
        host.Frame();
        Assert.False(loose.IsAnchored);
    }

    [Fact]
    public void Tweens_replay_from_their_start_at_every_enabling()
    {
        using var host = new TestHost();
        var o = new SceneObject("pop");
        var scale = o.AddComponent<TweenScale>();
        scale.From = Vector3.Zero;
        scale.To = Vector3.One;
        scale.Duration = 1f;
        var color = o.AddComponent<TweenColor>();   // not one of the replayed kinds
        color.Enabled = false;
        o.AddComponent<ResetTween>();
        // The frame counts depend on the host's time step: 90 frames must outlast the one-second
        // tween, and the 30 further down must end inside it.
        host.Frame(90);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        o.SetActive(false);
        Assert.False(scale.Enabled);
        // Deactivating already rewinds the tween to factor 0, so the next activation starts from
        // From and not from the finished scale.
        Assert.Equal(0f, scale.Factor);
        Assert.False(color.Enabled);
        o.SetActive(true);
        host.Frame(30);
        Assert.True(scale.Enabled);
        Assert.True(o.Transform.LocalScale.X is > 0f and < 1f, $"{o.Transform.LocalScale}");
    }

    [Fact]
    public void A_marker_stands_over_its_world_point_once_per_enabling()
    {
        using var host = new TestHost();
        var camObj = new SceneObject("cam") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        var rootObj = new SceneObject("UI Root");
        var root = rootObj.AddComponent<UiRoot>();
        var holder = UiBuild.Child(rootObj, "Holder", new Vector2(30, -40));
        var marker = UiBuild.Child(holder, "Marker");
        // Inactive while the component is added, so that worldPos is set before the enabling that
        // reads it.
        marker.SetActive(false);
        var mark = marker.AddComponent<WorldToScreenPoint>();
        mark.worldPos = new Vector3(2, 1, 0);
        host.Frame();
        marker.SetActive(true);

        var pixel = cam.WorldToScreenPoint(mark.worldPos);
        var expected = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        // The holder is offset by (30, -40), so the marker's local position differs from its place
        // on the root; both points are compared in root space.
        var onRoot = rootObj.Transform.InverseTransformPoint(marker.Transform.Position);
        Assert.True(Vector2.Distance(expected, new Vector2(onRoot.X, onRoot.Y)) < 1e-2f, $"{expected} vs {onRoot}");
        Assert.Equal(0f, marker.Transform.LocalPosition.Z);
        // Guards the comparison above: a marker left at the root's origin would pass if the
        // expected point were the origin too.
        Assert.NotEqual(Vector2.Zero, expected);

        // Not every frame: moving the point does nothing until the next enabling.
        var before = marker.Transform.LocalPosition;
        mark.worldPos = new Vector3(-3, 0, 0);
        host.Frame();
        Assert.Equal(before, marker.Transform.LocalPosition);
    }

    [Fact]
    public void The_culling_camera_widens_its_frustum_only_between_cull_and_render()
    {
        using var host = new TestHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 40;
        var keep = cam.SceneObject.AddComponent<PreventCameraCulling>();
        keep.OnPreCull();
        Assert.Equal((179.9f, 0.1f, 100000f), (cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane));
        keep.OnPreRender();
        // Only the field of view was set here; 0.3 and 1000 are the planes the camera had before
        // the cull, so all three values are put back.
        Assert.Equal((40f, 0.3f, 1000f), (cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane));

        // With no camera on its object the component disables itself as it is added, without
        // waiting for a frame.
        var none = new SceneObject("plain").AddComponent<PreventCameraCulling>();
        Assert.False(none.Enabled);
    }
}
