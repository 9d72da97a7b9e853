/*
 * Checks which object lies under a point when widgets overlap, are clipped, turned or masked. Most
 * tests place buttons in a scene and ask HitAt for a UI point, then change a depth, a scroll
 * position or a transform and ask again. Panel depth is compared first, then widget depth, then
 * place in the tree, and a point outside any enclosing clip misses the widget. The last test asks
 * the input camera directly and so works in window pixels.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiHitTests
{
    [Fact]
    public void Panel_depth_decides_before_widget_depth()
    {
        using var s = new UiScene();
        var low = s.Panel(s.Top, "Low", depth: 0);
        var high = s.Panel(s.Top, "High", depth: 1);
        // Under covers X from -100 to 100 and Over covers 0 to 200, so they share 0 to 100. The
        // widget depth of 50 must not lift Under above the higher panel.
        var under = s.Button(low.SceneObject, "Under", new Vector2(0, 0), new Vector2(200, 200), depth: 50);
        var over = s.Button(high.SceneObject, "Over", new Vector2(100, 0), new Vector2(200, 200), depth: 0);

        Assert.Equal("Over", s.HitAt(new Vector2(50, 0))?.Name);   // both overlap here
        Assert.Equal("Under", s.HitAt(new Vector2(-50, 0))?.Name); // only the low panel's
        Assert.Null(s.HitAt(new Vector2(300, 300)));

        high.Depth = -1; // now below
        Assert.Equal("Under", s.HitAt(new Vector2(50, 0))?.Name);

        // A disabled button lets the touch through to what lies beneath it, even though its panel
        // is raised to the top again.
        over.Button.IsEnabled = false;
        high.Depth = 5;
        Assert.Equal("Under", s.HitAt(new Vector2(50, 0))?.Name);
        under.Button.SceneObject.SetActive(false);
        Assert.Null(s.HitAt(new Vector2(50, 0)));
    }

    [Fact]
    public void Widgets_outside_every_panel_take_touches_over_a_panel_of_negative_depth()
    {
        using var s = new UiScene();
        var bars = s.Panel(s.Top, "Bars", depth: -5);
        s.Button(bars.SceneObject, "Bar", Vector2.Zero, new Vector2(100, 100), depth: 90);
        s.Button(s.Top, "Control", Vector2.Zero, new Vector2(100, 100), depth: 1);
        Assert.Equal("Control", s.HitAt(Vector2.Zero)?.Name);
        // Once the panel's depth is above 0 it passes the loose widgets, which rank as if they
        // were in a panel of depth 0.
        bars.Depth = 1;
        Assert.Equal("Bar", s.HitAt(Vector2.Zero)?.Name);
    }

    [Fact]
    public void Within_a_panel_higher_depth_then_later_in_the_tree_wins()
    {
        using var s = new UiScene();
        s.Button(s.Top, "A", Vector2.Zero, new Vector2(100, 100), depth: 3);
        s.Button(s.Top, "B", Vector2.Zero, new Vector2(100, 100), depth: 1);
        Assert.Equal("A", s.HitAt(Vector2.Zero)?.Name);
        // C ties with A at depth 3 and wins because it was added later.
        s.Button(s.Top, "C", Vector2.Zero, new Vector2(100, 100), depth: 3);
        Assert.Equal("C", s.HitAt(Vector2.Zero)?.Name);
    }

    [Fact]
    public void Clipped_scroll_view_hides_hits_outside_its_view_until_scrolled_in()
    {
        using var s = new UiScene();
        s.Button(s.Top, "Behind", new Vector2(0, 150), new Vector2(400, 100), depth: 0);
        // The view shows Y from -50 to 50. Hidden sits at 150, outside it, where Behind reaches
        // from 100 to 200.
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(200, 100), Vector2.Zero, depth: 1);
        s.Button(view.SceneObject, "Inside", new Vector2(0, 0), new Vector2(180, 40));
        s.Button(view.SceneObject, "Hidden", new Vector2(0, 150), new Vector2(180, 40));

        Assert.Equal("Inside", s.HitAt(Vector2.Zero)?.Name);
        Assert.Equal("Behind", s.HitAt(new Vector2(0, 150))?.Name); // the item is there but clipped

        // Moving the content down by 150 brings Hidden to 0 and takes Inside to -150, below the
        // view.
        view.MoveRelative(new Vector2(0, -150));
        Assert.Equal("Hidden", s.HitAt(Vector2.Zero)?.Name);        // scrolled into the view
        Assert.Equal("Behind", s.HitAt(new Vector2(0, 150))?.Name);
        Assert.Null(s.HitAt(new Vector2(0, -150)));                  // "Inside" left the view below
    }

    [Fact]
    public void Nested_clips_cut_each_other()
    {
        using var s = new UiScene();
        var outer = s.Panel(s.Top, "Outer", 1);
        outer.Clipping = UiClipping.Clip;
        outer.ClipRegion = new Vector4(0, 0, 100, 100);
        // The outer clip covers X from -50 to 50 and the inner one, moved by 50, covers 0 to 100.
        // The item fills the whole inner clip, but only the overlap from 0 to 50 can be hit.
        var inner = s.Panel(outer.SceneObject, "Inner", 2, new Vector2(50, 0));
        inner.Clipping = UiClipping.Clip;
        inner.ClipRegion = new Vector4(0, 0, 100, 100);
        s.Button(inner.SceneObject, "Item", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal("Item", s.HitAt(new Vector2(25, 0))?.Name);
        Assert.Null(s.HitAt(new Vector2(75, 0)));  // inside the inner clip, outside the outer one
        Assert.Null(s.HitAt(new Vector2(-25, 0))); // inside the outer clip only
    }

    [Fact]
    public void Hit_areas_turn_and_scale_with_their_objects()
    {
        using var s = new UiScene();
        var (b, _) = s.Button(s.Top, "Turned", Vector2.Zero, new Vector2(100, 20));
        Assert.Equal("Turned", s.HitAt(new Vector2(45, 0))?.Name);
        // After a quarter turn the 100 x 20 area is 20 wide and 100 high, so it reaches Y 50 but
        // only X 10.
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(s.HitAt(new Vector2(45, 0)));
        Assert.Equal("Turned", s.HitAt(new Vector2(0, 45))?.Name);
        // Scale applies along the object's own axes: its X now points up, so halving it shortens
        // the reach in Y from 50 to 25.
        b.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(s.HitAt(new Vector2(0, 45)));
        Assert.Equal("Turned", s.HitAt(new Vector2(0, 20))?.Name);
    }

    [Fact]
    public void Event_mask_and_window_points()
    {
        using var s = new UiScene();
        var (b, _) = s.Button(s.Top, "B", new Vector2(-540, 260), new Vector2(100, 100));
        b.SceneObject.Layer = 5;
        // No frame runs in this test, so the root is refreshed by hand before the camera is asked.
        s.Root.Refresh();
        // UI (-540, 260) is window pixel (100, 620) from the bottom-left.
        Assert.True(s.Root.InputCamera.IsOverUi(new Vector2(100, 620)));
        // Clears just the bit of layer 5, so the button's layer is ignored while the others still
        // count.
        s.Root.InputCamera.EventMask = ~(1 << 5);
        Assert.False(s.Root.InputCamera.IsOverUi(new Vector2(100, 620)));
    }
}
