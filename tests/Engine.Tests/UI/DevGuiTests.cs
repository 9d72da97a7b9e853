/*
 * Drives the developer GUI through whole frames with a simulated mouse and checks widget results,
 * window positions and the draw list. Two private components draw a window from OnGUI and keep the
 * returned state in fields, which the tests read between frames. Input set on the scene is seen
 * when s.Frame() runs, so a press and its release each get a frame of their own. Expected
 * coordinates are worked out by hand from 22-pixel rows.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DevGuiTests
{
    private sealed class Console : Component
    {
        public UiRect Rect = new(100, 100, 300, 200);
        public int Clicks;
        public bool Flag;
        public Vector2 Scroll;
        /// <summary>
        /// The window's position lives in this component: Rect goes in and the possibly dragged one
        /// comes back. Without the assignment a drag would be lost on the next frame. Flag and
        /// Scroll work the same way.
        /// </summary>
        protected override void OnGUI() => Rect = DevGui.Window(3, Rect, Body, "Console");

        private void Body(int id)
        {
            DevGui.Label("Log", Color.Yellow);
            if (DevGui.Button("Clear")) Clicks++;
            Flag = DevGui.Toggle(Flag, "Errors only", "Show only errors");
            DevGui.Space(4);
            // Twenty 22-pixel lines make 440 pixels of content behind a view 60 high, so fewer
            // than three whole lines fit at once.
            Scroll = DevGui.BeginScrollView(Scroll, 60);
            for (int i = 0; i < 20; i++) DevGui.Label($"line {i}");
            DevGui.EndScrollView();
        }
    }

    // Window pixels from the top-left, as the developer GUI lays out, to input pixels.
    private static void Mouse(UiScene s, float x, float y) => s.Input.MoveMouse(new Vector2(x, 720 - y));

    [Fact]
    public void Buttons_toggles_and_the_drag_strip_answer_the_mouse()
    {
        using var s = new UiScene();
        var c = new SceneObject("Console").AddComponent<Console>();
        s.Frame();
        // Rows: strip 100..122, content from 126: label 126..148, button 148..170, toggle 170..192.
        Mouse(s, 200, 159);
        s.Input.SetButton(0, true);
        s.Frame();
        // The press alone must not count; Button returns true in the frame of the release.
        Assert.Equal(0, c.Clicks);
        s.Input.SetButton(0, false);
        s.Frame();
        Assert.Equal(1, c.Clicks);

        Mouse(s, 200, 181);
        s.Input.SetButton(0, true);
        s.Frame();
        s.Input.SetButton(0, false);
        s.Frame();
        Assert.True(c.Flag);
        // The pointer still rests on the toggle in the last frame, which is why its tooltip is the
        // current one.
        Assert.Equal("Show only errors", DevGui.Tooltip);

        Mouse(s, 150, 110); // the strip
        s.Input.SetButton(0, true);
        s.Frame();
        // Moves the pointer by (100, 50), which must carry the window from (100, 100) to (200,
        // 150). The release at y 160 falls where the Clear row was before the move, yet must not
        // click it.
        Mouse(s, 250, 160);
        s.Frame();
        s.Input.SetButton(0, false);
        s.Frame();
        Assert.Equal(new UiRect(200, 150, 300, 200), c.Rect);
        Assert.Equal(1, c.Clicks);

        var list = DevGui.DrawList;
        Assert.Contains(list.Items.ToArray(), i => i.Text == "line 0");
        Assert.DoesNotContain(list.Items.ToArray(), i => i.Text == "line 19"); // scrolled out of view
        // IsOverWindow takes input pixels, hence the flipped y; the point lies inside the moved
        // window, 200..500 by 150..350.
        Assert.True(DevGui.IsOverWindow(new Vector2(250, 720 - 200)));
    }

    [Fact]
    public void The_wheel_scrolls_a_scroll_view_within_its_content()
    {
        using var s = new UiScene();
        var c = new SceneObject("Console").AddComponent<Console>();
        s.Frame();
        Mouse(s, 200, 230); // over the scroll view (rows from 196)
        for (int i = 0; i < 20; i++) { s.Input.Scroll(-1); s.Frame(); }
        Assert.Equal(20 * 22f - 60f, c.Scroll.Y, 0.01f);
        Assert.Contains(DevGui.DrawList.Items.ToArray(), i => i.Text == "line 19");
    }

    [Fact]
    public void Widgets_under_a_developer_window_get_no_press()
    {
        using var s = new UiScene();
        new SceneObject("Console").AddComponent<Console>();
        // The button is placed at the very point clicked below, 250 from the left and top, which
        // the console window (100..400 by 100..300) covers.
        var (_, clicks) = s.Button(s.Top, "Under", s.Root.ScreenToUi(new Vector2(250, 720 - 250)), new Vector2(50, 50));
        s.Frame();
        s.Input.MoveMouse(new Vector2(250, 720 - 250));
        s.Input.SetButton(0, true);
        s.Frame();
        s.Input.SetButton(0, false);
        s.Frame();
        Assert.Equal(0, clicks());
    }

    private sealed class RowConsole : Component
    {
        public UiRect Rect = new(100, 100, 300, 200);
        public int Clears, A, B;
        public bool Flag;
        protected override void OnGUI() => Rect = DevGui.Window(4, Rect, Body, "Rows");

        private void Body(int id)
        {
            DevGui.BeginHorizontal();
            if (DevGui.Button("Clear")) Clears++;
            // Keeps its own width, so Clear alone stretches over what the toggle and the space
            // leave.
            Flag = DevGui.Toggle(Flag, "Collapse", expandWidth: false);
            // Inside a row the space runs sideways, here the last 30 pixels before the right edge.
            DevGui.Space(30);
            DevGui.EndHorizontal();
            DevGui.BeginHorizontal();
            if (DevGui.Button("A")) A++;
            if (DevGui.Button("B")) B++;
            DevGui.EndHorizontal();
            DevGui.Label("below");
        }
    }

    /// <summary>
    /// Returns after the release frame, so the component's counters already include the click.
    /// </summary>
    private static void Click(UiScene s, float x, float y)
    {
        Mouse(s, x, y);
        s.Frame();
        s.Input.SetButton(0, true);
        s.Frame();
        s.Input.SetButton(0, false);
        s.Frame();
    }

    /// <summary>
    /// Single throws when the text is missing or drawn twice, so this suits only captions that are
    /// unique in the frame.
    /// </summary>
    private static UiDrawItem Text(string text) => DevGui.DrawList.Items.ToArray().Single(i => i.Text == text);

    [Fact]
    public void A_row_lays_its_controls_side_by_side_the_expanding_ones_sharing_what_the_others_leave()
    {
        using var s = new UiScene();
        var c = new SceneObject("Rows").AddComponent<RowConsole>();
        s.Frame();
        // Content from x 106 to 394 and from y 126: the first row 126..148, the second 148..170, the label below.
        float toggle = DevGui.LineHeight - 8 + 6 + UiFont.Default.Measure("Collapse", DevGui.FontSize) + 4;
        // Before a row is measured each control takes its own width, so nothing runs past the window.
        Assert.InRange(Text("Collapse").Rect.X, 106, 394 - 30);
        // The second frame can use the widths measured in the first, so only now does Clear
        // stretch and push the toggle right.
        s.Frame();
        float toggleLeft = 394 - 30 - toggle;
        // Caption offset within the toggle: 2 of inset, a box of a line less 8, then a gap of 6;
        // 22 pixels in all for a 22-pixel line.
        Assert.Equal(toggleLeft + 2 + DevGui.LineHeight - 8 + 6, Text("Collapse").Rect.X, 0.01f);
        Assert.Equal(126 + (DevGui.LineHeight - 2 - DevGui.FontSize) / 2, Text("Clear").Rect.Y, 0.01f); // the button box is a line less 2 px
        Assert.Equal(170 + (DevGui.LineHeight - DevGui.FontSize) / 2, Text("below").Rect.Y, 0.01f);

        // A table of clicks along the rows and what each reaches.
        (float X, float Y, int Clears, bool Flag, int A, int B)[] clicks =
        [
            (110, 137, 1, false, 0, 0),
            (toggleLeft - 6, 137, 2, false, 0, 0), // the stretched button reaches up to the toggle
            (toggleLeft + toggle / 2, 137, 2, true, 0, 0),
            (380, 137, 2, true, 0, 0), // the space after the toggle
            (106 + 288 * 0.25f, 159, 2, true, 1, 0),
            (106 + 288 * 0.75f, 159, 2, true, 1, 1),
        ];
        // The clicks share one component and the expected values add up, so the order of the table
        // matters. In the second row A and B halve the 288 pixels, so the quarter points, x 178
        // and 322, are their middles.
        foreach (var (x, y, clears, flag, a, b) in clicks)
        {
            Click(s, x, y);
            Assert.Equal((clears, flag, a, b), (c.Clears, c.Flag, c.A, c.B));
        }
    }
}
