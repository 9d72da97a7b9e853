/*
 * Builds small UI scenes and checks the draw list that the root makes from them: order, pixel
 * rectangles, texture coordinates, clips and memory use. Most tests change a widget, call
 * BuildDrawList and read the items straight away, with no frame in between. The last test instead
 * runs whole frames with a renderer that records what would be drawn, and counts layout passes.
 * With the default scene size, UI point (0, 0) lands on pixel (640, 360), and pixel Y grows
 * downwards while UI Y grows upwards.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Samples;

namespace Engine.Tests.UI;

public class UiDrawListTests
{
    /// <summary>
    /// Borders are given in the order left, bottom, right, top, in texels. The four differ, so a
    /// test that mixes up two sides fails.
    /// </summary>
    private static UiAtlas Atlas() => UiAtlas.FromJson("""
        { "name": "T", "width": 64, "sprites": [
          { "name": "Box", "rect": [0, 0, 32, 32], "border": [4, 6, 8, 10] },
          { "name": "Dot", "rect": [40, 0, 8, 8], "shape": "circle" } ] }
        """);

    [Fact]
    public void Drawing_order_follows_panel_depth_then_widget_depth()
    {
        using var s = new UiScene();
        var top = s.Panel(s.Top, "Top", 5);
        var mid = s.Panel(s.Top, "Mid", 1);
        // Each sprite gets its own red value, which serves as its name in the finished list. The
        // depths are set against the panel order on purpose: -3 in the top panel must still draw
        // after 2 in the middle one.
        Tint(UiBuild.Sprite(top.SceneObject, "T", null, null, new Vector2(10, 10), depth: -3), 0.1f);
        Tint(UiBuild.Sprite(mid.SceneObject, "M2", null, null, new Vector2(10, 10), depth: 2), 0.2f);
        Tint(UiBuild.Sprite(mid.SceneObject, "M1", null, null, new Vector2(10, 10), depth: 1), 0.3f);
        Tint(UiBuild.Sprite(s.Top, "R", null, null, new Vector2(10, 10), depth: 100), 0.4f);
        // A panel of negative depth (the units' bars) draws under the widgets outside every panel, whatever their depths.
        var under = s.Panel(s.Top, "Under", -5);
        Tint(UiBuild.Sprite(under.SceneObject, "U", null, null, new Vector2(10, 10), depth: 500), 0.5f);
        // The list runs from back to front: the panel at -5, then the loose sprite, then M1 before
        // M2 in the panel at 1, then the panel at 5.
        var order = s.Root.BuildDrawList().Items.ToArray().Select(i => i.Color.R).ToArray();
        Assert.Equal([0.5f, 0.4f, 0.3f, 0.2f, 0.1f], order);
    }

    private static void Tint(UiSprite s, float r) => s.Color = new Color(r, 0, 0);

    [Fact]
    public void Window_scale_maps_ui_space_to_pixels_with_clips()
    {
        using var s = new UiScene(1920, 1080); // scale 1.5
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(200, 100), new Vector2(100, 50));
        UiBuild.Sprite(view.SceneObject, "In", null, null, new Vector2(20, 10));
        UiBuild.Label(view.SceneObject, "Text", "Hi", 20, new Vector2(0, 30));
        var list = s.Root.BuildDrawList();
        var quad = list.Items[0];
        // The 20 x 10 sprite is centred on UI (100, 50), so its left edge is 90 and its top edge
        // 55. Times 1.5 and with Y flipped, that gives pixel (1095, 457.5) and a size of 30 x 15.
        Assert.Equal(new UiRect(960 + 90 * 1.5f, 540 - 55 * 1.5f, 30, 15), quad.Rect);
        // The view is 200 x 100 around the same centre, so its top left is UI (0, 100), which
        // becomes pixel (960, 390).
        Assert.Equal(new UiRect(960 + 0 * 1.5f, 540 - 100 * 1.5f, 300, 150), list.Clips[quad.Clip]);
        var text = list.Items[1];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal(30f, text.FontSize); // crisp: the font is asked for at the pixel size
        Assert.Equal(quad.Clip, text.Clip);
    }

    [Fact]
    public void Rebuilding_an_unchanged_screen_allocates_nothing()
    {
        using var s = new UiScene();
        WidgetSampleScreen.Build(s.Root);
        // The frames and the first build come before the counter is read, so that one-time work
        // such as growing buffers is not measured.
        s.Frame(3);
        s.Root.BuildDrawList();
        // This counter covers the current thread only, so the refresh, the raycast and the build
        // must all run on the test's own thread to be seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            s.Root.Refresh();
            s.Root.InputCamera.Raycast(new Vector2(300, 0));
            s.Root.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a screen that drew nothing would allocate nothing either.
        Assert.True(s.Root.DrawList.Count > 50);
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_filled_sprites_cut_geometry_and_uvs()
    {
        using var s = new UiScene();
        var atlas = Atlas();
        // 200 x 100 around the centre covers pixels 540 to 740 across and 310 to 410 down; the
        // rectangles below are worked out from these edges.
        var sliced = UiBuild.Sprite(s.Top, "Sliced", atlas, "Box", new Vector2(200, 100), type: UiSpriteType.Sliced);
        var quads = s.Root.BuildDrawList().Items.ToArray();
        // Three columns by three rows, listed from the bottom left (index 0) to the top right
        // (index 8).
        Assert.Equal(9, quads.Length);
        // Bottom-left corner: 4 wide (left border), 6 high (bottom border); top-right: 8 x 10.
        var bl = quads[0];
        Assert.Equal(new UiRect(540, 410 - 6, 4, 6), bl.Rect);
        Assert.Equal((32 - 6) / 64f, bl.Uv.Y, 4); // its texture part starts 6 texels above the sprite's bottom
        var tr = quads[8];
        Assert.Equal(new UiRect(740 - 8, 310, 8, 10), tr.Rect);

        // Without the centre piece only the eight border pieces remain.
        sliced.FillCenter = false;
        Assert.Equal(8, s.Root.BuildDrawList().Count);

        sliced.Type = UiSpriteType.Filled;
        sliced.FillDirection = UiFillDirection.Horizontal;
        // A quarter of 200 pixels is 50, kept from the left edge. The texture rectangle is cut by
        // the same share, so the picture is cropped and not squeezed.
        sliced.FillAmount = 0.25f;
        var fill = s.Root.BuildDrawList().Items[0];
        Assert.Equal(new UiRect(540, 310, 50, 100), fill.Rect);
        var full = atlas.Uv(atlas.GetSprite("Box")!);
        Assert.Equal(full.Width * 0.25f, fill.Uv.Width, 5);
        // Inverting keeps the other end: the piece starts at 740 - 50 = 690, and its texture part
        // starts three quarters of the way across.
        sliced.Invert = true;
        fill = s.Root.BuildDrawList().Items[0];
        Assert.Equal(new UiRect(690, 310, 50, 100), fill.Rect);
        Assert.Equal(full.XMax - full.Width * 0.25f, fill.Uv.X, 5);
    }

    [Fact]
    public void Radial_fill_covers_the_right_share_of_the_rectangle()
    {
        using var s = new UiScene();
        var dot = UiBuild.Sprite(s.Top, "Cool", Atlas(), "Dot", new Vector2(100, 100), type: UiSpriteType.Filled);
        // No fill direction is set, so this covers the default one, which is radial. The inverted
        // case checks that the covered share stays the same when the sweep is turned round.
        foreach (var (amount, invert) in new[] { (0.25f, false), (0.6f, false), (0.6f, true), (0.9f, false) })
        {
            dot.FillAmount = amount;
            dot.Invert = invert;
            var list = s.Root.BuildDrawList();
            var tri = list.Items[0];
            Assert.Equal(UiDrawKind.Triangles, tri.Kind);
            float area = 0f;
            var v = list.Vertices;
            for (int i = tri.FirstVertex; i < tri.FirstVertex + tri.VertexCount; i += 3)
            {
                var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
                // Half the cross product of two edges is a triangle's area; the absolute value
                // makes the result independent of winding order.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            }
            // Sector of a square around its centre: the share of the area is not exactly the
            // share of the angle, but it is at the quarter marks.
            if (amount == 0.25f) Assert.Equal(2500f, area, 1f);
            // The whole square is 10000 pixels, so 0.6 must cover between 4800 and 7200. The wide
            // band allows for the gap between angle share and area share.
            Assert.InRange(area, 10000f * amount * 0.8f, 10000f * amount * 1.2f);
            // Non-inverted fills start at the top and run clockwise: at 0.25 the top-right quarter.
            if (amount == 0.25f)
                for (int i = tri.FirstVertex; i < tri.FirstVertex + tri.VertexCount; i++)
                    Assert.True(v[i].Position.X >= 639.99f && v[i].Position.Y <= 360.01f);
        }
        // The two ends are special cases: a full fill goes back to one plain quad, and an empty
        // fill adds no item at all.
        dot.FillAmount = 1f;
        Assert.Equal(UiDrawKind.Quad, s.Root.BuildDrawList().Items[0].Kind);
        dot.FillAmount = 0f;
        Assert.Equal(0, s.Root.BuildDrawList().Count);
    }

    [Fact]
    public void Texture_widgets_draw_their_uv_rectangle_and_nothing_without_a_picture()
    {
        using var s = new UiScene();
        var tex = UiBuild.Child(s.Top, "Portrait").AddComponent<UiTexture>();
        tex.Size = new Vector2(100, 100);
        Assert.False(tex.HasTexture);
        Assert.Equal(0, s.Root.BuildDrawList().Count);

        // Four bytes for each of the 8 x 4 pixels, so 128 in all; the call at the end of this test
        // shows that a wrong length throws.
        tex.Image = UiImage.FromPixels("Checker", 8, 4, new byte[8 * 4 * 4]);
        tex.UvRect = new UiRect(0, 0.25f, 1, 0.5f); // the middle band
        // The size comes from the part of the picture in use, not the whole of it: 8 * 1 wide and
        // 4 * 0.5 high.
        tex.MakePixelPerfect();
        Assert.Equal(new Vector2(8, 2), tex.Size);
        // From here the width follows the height through the ratio, so setting the height to 50
        // gives 50 * 4 = 200.
        tex.KeepAspect = UiAspect.BasedOnHeight;
        tex.AspectRatio = 4f;
        tex.Height = 50;
        Assert.Equal(200f, tex.Width);
        var quad = s.Root.BuildDrawList().Items[0];
        Assert.Equal(tex.Image.Id, quad.Texture);
        Assert.Equal(tex.UvRect, quad.Uv);
        Assert.Same(tex.Image, UiImage.Get(quad.Texture));
        Assert.Throws<ArgumentException>(() => UiImage.FromPixels("Bad", 4, 4, new byte[3]));
    }

    [Fact]
    public void Atlas_descriptions_pack_sprites_and_broken_ones_are_reported()
    {
        using var host = new TestHost(); // the built-in atlas loads from the loop's resource root
        var atlas = UiAtlas.FromJson("""
            { "name": "P", "width": 64, "sprites": [
              { "name": "A", "size": [40, 10] }, { "name": "B", "size": [30, 10] }, { "name": "C", "size": [10, 10], "border": 3 } ] }
            """);
        var a = atlas.GetSprite("A")!; var b = atlas.GetSprite("B")!; var c = atlas.GetSprite("C")!;
        Assert.Equal((0, 0), (a.X, a.Y));
        // Sprites fill a row from the left with a gap of 2 between them. After A, B would start at
        // 42 and end at 72, past the width of 64, so a new row starts at 10 + 2 = 12. C follows at
        // 30 + 2 = 32.
        Assert.Equal((0, 12), (b.X, b.Y)); // did not fit beside A
        Assert.Equal((32, 12), (c.X, c.Y));
        Assert.Equal(3, c.BorderTop);
        // The rows end at 22, and the picture is 32 high, with four bytes a pixel.
        Assert.Equal(64 * 32 * 4, atlas.Image.Pixels!.Length); // painted on demand

        Assert.NotNull(UiAtlas.Load(WidgetSampleScreen.AtlasResource));
        // Recording starts after the good atlas has loaded, so the errors seen come from the
        // broken ones. The two entry points fail differently: Load returns null, while FromJson
        // throws, here on a size with one number instead of two.
        using var rec = new LogRecorder();
        Assert.Null(UiAtlas.Load("UI/NoSuchAtlas"));
        Assert.Throws<FormatException>(() => UiAtlas.FromJson("""{ "sprites": [ { "name": "X", "size": [1] } ] }"""));
        Assert.NotEmpty(rec.Errors);
    }

    /// <summary>A widget that counts the layout passes that reach it.</summary>
    private sealed class LayoutCounter : UiWidget
    {
        public int Layouts;
        internal override void UpdateGeometry() => Layouts++;
    }

    /// <summary>Draws like the window: every root's draw list, each frame.</summary>
    private sealed class Drawer : IFrameRenderer
    {
        public readonly List<List<UiDrawItem>> Frames = new();
        public void Render(EngineLoop loop)
        {
            // The items are copied out, so a recorded frame keeps its content when the next build
            // changes the list.
            var items = new List<UiDrawItem>();
            foreach (var root in loop.UiRoots) items.AddRange(root.BuildDrawList().Items.ToArray());
            Frames.Add(items);
        }
    }

    /// <summary>Changes the UI in the late pass, after the frame's layout.</summary>
    private sealed class LateChange : Component
    {
        public Action? Change;
        protected override void LateUpdate()
        {
            Change?.Invoke();
            // Cleared after it runs, so a change is applied in one frame only and later frames are
            // undisturbed.
            Change = null;
        }
    }

    [Fact]
    public void The_ui_is_laid_out_once_a_frame_and_again_before_drawing_only_after_a_change()
    {
        using var s = new UiScene();
        var drawer = new Drawer();
        s.Loop.Renderer = drawer;
        var counter = UiBuild.Child(s.Top, "Counted").AddComponent<LayoutCounter>();
        var box = UiBuild.Sprite(s.Top, "Box", null, null, new Vector2(40, 40));
        box.Color = new Color(0.5f, 0, 0);
        var hidden = UiBuild.Sprite(s.Top, "Hidden", null, null, new Vector2(10, 10));
        hidden.Color = new Color(0.25f, 0, 0);
        hidden.SceneObject.SetActive(false);
        var late = new SceneObject("late").AddComponent<LateChange>();
        // Settles the new widgets first; their initial layout would otherwise be counted below.
        s.Frame();

        counter.Layouts = 0;
        s.Frame(3);
        Assert.Equal(3, counter.Layouts); // drawing reused each frame's layout

        late.Change = () => box.Width = 60;
        counter.Layouts = 0;
        s.Frame();
        // One pass is the frame's normal layout, and the second runs before drawing because the
        // width changed after it.
        Assert.Equal(2, counter.Layouts);
        Assert.Equal(60f, drawer.Frames[^1].Single(i => i.Color.R == 0.5f).Rect.Width);

        late.Change = () => hidden.SceneObject.SetActive(true);
        counter.Layouts = 0;
        s.Frame();
        Assert.Equal(2, counter.Layouts);
        Assert.Contains(drawer.Frames[^1], i => i.Color.R == 0.25f); // shown the frame it was enabled

        // Moving a widget needs no layout: drawing places it where its transform is now.
        late.Change = () => box.Transform.LocalPosition = new Vector3(100, 0, 0);
        counter.Layouts = 0;
        s.Frame();
        Assert.Equal(1, counter.Layouts);
        // Centre 640, moved by 100, less half of the new width of 60: the left edge is at 710.
        Assert.Equal(640f + 100f - 30f, drawer.Frames[^1].Single(i => i.Color.R == 0.5f).Rect.X);
    }
}
