/*
 * Checks where widgets end up after layout: anchors, window scaling, grids, tables and inherited
 * alpha. The tests build a small tree under a UiScene, then run a frame, call Reposition or
 * refresh the root so that the layout is applied before they read it. Expected numbers are in UI
 * units with the origin at the window's centre and +Y up, so a rectangle's Y is its bottom edge.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    [Fact]
    public void Anchors_follow_a_window_resize()
    {
        using var s = new UiScene();
        // A bar along the top right corner: 20 units from the right edge, 200 wide, 50 high.
        var bar = UiBuild.Sprite(s.Top, "Bar", null, null, new Vector2(10, 10));
        // The 1280 x 720 window spans x -640 to 640 and y -360 to 360. Fraction 1 starts from the
        // right or top edge, so the sides are 640 - 220 = 420 and 640 - 20 = 620, and the top is
        // 360 - 10 = 350.
        bar.LeftAnchor = new UiAnchorSide(s.Root.Transform, 1f, -220f);
        bar.RightAnchor = new UiAnchorSide(s.Root.Transform, 1f, -20f);
        bar.TopAnchor = new UiAnchorSide(s.Root.Transform, 1f, -10f);
        bar.BottomAnchor = new UiAnchorSide(s.Root.Transform, 1f, -60f);
        // A full-screen background and a child anchored to the bar's left half.
        var back = UiBuild.Sprite(s.Top, "Back", null, null, new Vector2(10, 10));
        back.SetAnchor(s.Root.Transform);
        var half = UiBuild.Sprite(bar.SceneObject, "Half", null, null, new Vector2(10, 10));
        // Only the left and right edges are anchored, at 420 and 420 + 0.5 * 200 = 520. The height
        // stays 10 around the bar's middle, y 325, which gives 320 to 330.
        half.LeftAnchor = new UiAnchorSide(bar.Transform, 0f, 0f);
        half.RightAnchor = new UiAnchorSide(bar.Transform, 0.5f, 0f);
        s.Frame();

        AssertRect(UiRect.FromMinMax(420, 300, 620, 350), bar.UiBounds());
        AssertRect(new UiRect(-640, -360, 1280, 720), back.UiBounds());
        AssertRect(UiRect.FromMinMax(420, 320, 520, 330), half.UiBounds());

        s.Loop.Screen.Width = 1920; // wider window, same height: the virtual screen grows
        s.Frame();
        // Half the virtual width is now 960, so the edges move to 960 - 220 = 740 and 960 - 20 =
        // 940.
        AssertRect(UiRect.FromMinMax(740, 300, 940, 350), bar.UiBounds());
        AssertRect(new UiRect(-960, -360, 1920, 720), back.UiBounds());
        AssertRect(UiRect.FromMinMax(740, 320, 840, 330), half.UiBounds());

        s.Loop.Screen.Width = 1280;
        s.Loop.Screen.Height = 1440; // taller: scaled by 2, the virtual width halves
        s.Frame();
        // 1440 / 720 = 2 leaves 1280 / 2 = 640 units of width, so the right edge of UI space is at
        // 320 and the bar starts at 320 - 220 = 100.
        Assert.Equal(2f, s.Root.Scale);
        AssertRect(UiRect.FromMinMax(100, 300, 300, 350), bar.UiBounds());
        // Its top-right corner is 20 x 10 units (40 x 20 pixels) from the window's.
        var corner = s.Root.UiToScreen(new Vector2(300, 350));
        // Window points count from the bottom left here: (300 + 320) * 2 = 1240 and (350 + 360) *
        // 2 = 1420.
        Assert.Equal(new Vector2(1280 - 40, 1440 - 20), corner);
    }

    /// <summary>
    /// FixedHeight divides the window height by 720, so 1080 gives 1.5. Constrained takes the
    /// smaller of height / 720 and width / 1280: at 960 x 1080 that is 0.75 rather than 1.5.
    /// </summary>
    [Theory]
    [InlineData(UiScaling.FixedHeight, 1000, 720, 1f)]
    [InlineData(UiScaling.FixedHeight, 1920, 1080, 1.5f)]
    [InlineData(UiScaling.Constrained, 1920, 1080, 1.5f)]
    [InlineData(UiScaling.Constrained, 960, 1080, 0.75f)] // narrow: the 1280 units of width must fit
    [InlineData(UiScaling.PixelPerfect, 1920, 1080, 1f)]
    public void Scaling_maps_the_virtual_screen_onto_the_window(UiScaling scaling, int width, int height, float scale)
    {
        using var s = new UiScene(width, height);
        s.Root.Scaling = scaling;
        s.Frame();
        Assert.Equal(scale, s.Root.Scale, 4);
        Assert.Equal(width / scale, s.Root.VirtualWidth, 2);
        // The bottom-left pixel is the bottom-left corner of UI space, and back.
        var corner = s.Root.ScreenToUi(Vector2.Zero);
        Assert.Equal(new Vector2(-width / 2f / scale, -height / 2f / scale), corner);
        Assert.Equal(Vector2.Zero, s.Root.UiToScreen(corner));
    }

    [Fact]
    public void One_anchored_edge_moves_the_widget_without_resizing_it()
    {
        using var s = new UiScene();
        var w = UiBuild.Sprite(s.Top, "W", null, null, new Vector2(100, 40));
        w.LeftAnchor = new UiAnchorSide(s.Root.Transform, 0f, 30f);
        s.Frame();
        // The left edge is -640 + 30 = -610. With no right anchor the width stays 100, and the
        // unanchored height stays centred on 0.
        AssertRect(new UiRect(-610, -20, 100, 40), w.UiBounds());
        w.AnchorUpdate = UiAnchorUpdate.OnStart;
        // The first frame has already applied the anchor, so in OnStart mode a position written by
        // hand must survive the next frame.
        w.Transform.LocalPosition = Vector3.Zero;
        s.Frame();
        Assert.Equal(Vector3.Zero, w.Transform.LocalPosition); // applied once only
        // Half of 1000 is 500, so the anchor applied again gives -500 + 30 = -470.
        s.Loop.Screen.Width = 1000;
        s.Frame();
        AssertRect(new UiRect(-470, -20, 100, 40), w.UiBounds()); // a resize applies it again
    }

    [Fact]
    public void Grid_places_children_in_cells_by_pivot()
    {
        using var s = new UiScene();
        var grid = UiBuild.Child(s.Top, "Grid").AddComponent<UiGrid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.MaxPerLine = 3;
        var items = Enumerable.Range(0, 5).Select(i => UiBuild.Widget(grid.SceneObject, $"C{i}", new Vector2(10, 10))).ToList();
        // An inactive child takes no cell: the other four close up as if it were absent, and its
        // own position is left out of the comparison.
        items[1].SceneObject.SetActive(false);
        grid.Reposition();
        // Three cells fill the first line, so the fourth active child starts the second row at y
        // -50.
        Assert.Equal([new(0, 0), new(100, 0), new(200, 0), new(0, -50)], Positions(items, skip: 1));

        grid.Pivot = UiPivot.Right; // right = 5: the block's right side, middle height at the origin
        Assert.Equal(5, (int)grid.Pivot);
        grid.Reposition();
        // The columns reach 200 across and the rows 50 down, so this pivot shifts the cells by
        // (-200, +25). The short last row still starts at the left.
        Assert.Equal([new(-200, 25), new(-100, 25), new(0, 25), new(-200, -25)], Positions(items, skip: 1));

        grid.Pivot = UiPivot.TopLeft;
        grid.Arrangement = UiArrangement.Vertical;
        // In a vertical arrangement this counts cells down a column: two at x 0, then two at x
        // 100.
        grid.MaxPerLine = 2;
        grid.RepositionPending = true;
        s.Frame(); // pending layouts run in the layout pass
        Assert.Equal([new(0, 0), new(0, -50), new(100, 0), new(100, -50)], Positions(items, skip: 1));
    }

    [Fact]
    public void Table_sizes_cells_to_their_contents()
    {
        using var s = new UiScene();
        var table = UiBuild.Child(s.Top, "Table").AddComponent<UiTable>();
        table.Columns = 2;
        table.Padding = new Vector2(5, 5);
        var a = UiBuild.Widget(table.SceneObject, "A", new Vector2(100, 20));
        var b = UiBuild.Widget(table.SceneObject, "B", new Vector2(40, 60));
        var c = UiBuild.Widget(table.SceneObject, "C", new Vector2(30, 30));
        table.Reposition();
        // Column widths 100 and 40, row heights 60 and 30; each child's top-left at its cell's.
        AssertRect(new UiRect(5, -25, 100, 20), a.UiBounds());
        // Padding counts on both sides of a cell, so the first column takes 5 + 100 + 5 = 110 and
        // B starts at 110 + 5 = 115. Its top is at -5, hence its bottom at -65.
        AssertRect(new UiRect(115, -65, 40, 60), b.UiBounds());
        // The first row takes 5 + 60 + 5 = 70, so C's top is at -75 and its bottom at -105.
        AssertRect(new UiRect(5, -105, 30, 30), c.UiBounds());
    }

    [Fact]
    public void Tables_see_labels_at_the_size_of_their_text()
    {
        using var s = new UiScene();
        var table = UiBuild.Child(s.Top, "Table").AddComponent<UiTable>();
        table.Columns = 2;
        var name = UiBuild.Label(table.SceneObject, "Name", "", 20, pivot: UiPivot.TopLeft);
        var value = UiBuild.Label(table.SceneObject, "Value", "42", 20, pivot: UiPivot.TopLeft);
        name.Text = "A much longer caption"; // not laid out yet when the table looks
        table.Reposition();
        // The value's X is the first column's width. A width still taken from the empty text would
        // place it too far left.
        Assert.Equal(MathF.Ceiling(UiFont.Default.Measure(name.Text, 20)), value.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Panel_alpha_and_widget_alpha_multiply_down_the_tree()
    {
        using var s = new UiScene();
        var panel = s.Panel(s.Top, "P", 1);
        panel.Alpha = 0.5f;
        var parent = UiBuild.Sprite(panel.SceneObject, "Parent", null, null, new Vector2(10, 10));
        parent.Alpha = 0.5f;
        var child = UiBuild.Sprite(parent.SceneObject, "Child", null, null, new Vector2(10, 10));
        s.Root.Refresh();
        // 0.5 from the panel times 0.5 from the parent; the child's own alpha is left at its
        // default.
        Assert.Equal(0.25f, child.FinalAlpha, 5);
        var quads = s.Root.BuildDrawList().Items.ToArray().Where(i => i.Kind == UiDrawKind.Quad).ToList();
        // The product must also reach the colour that is drawn, not just FinalAlpha.
        Assert.Equal(0.25f, quads[1].Color.A, 5);
    }

    private static List<Vector2> Positions(List<UiWidget> items, int skip) =>
        items.Where((_, i) => i != skip).Select(w => new Vector2(w.Transform.LocalPosition.X, w.Transform.LocalPosition.Y)).ToList();

    /// <summary>
    /// Compares part by part within 0.01, since the edges come out of float arithmetic and exact
    /// equality could fail on rounding.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
