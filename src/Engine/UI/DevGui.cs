using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An immediate-mode GUI for developer consoles: called from components' GUI pass, it lays out
/// windows (id, rectangle, drag strip) with labels, buttons, toggles, spaces and scroll views
/// top to bottom (or left to right inside a horizontal row), answers clicks at once, and adds its drawing to its own draw list, which the
/// backend draws above the widgets. Coordinates are window pixels from the top-left. Its state
/// belongs to the running loop (<see cref="EngineLoop.DevGui"/>); these forward to it.
/// </summary>
public static class DevGui
{
    private static DevGuiState S => EngineLoop.Current.DevGui;

    public static float FontSize { get => S.FontSize; set => S.FontSize = value; }
    public static float LineHeight { get => S.LineHeight; set => S.LineHeight = value; }
    public static Color WindowColor { get => S.WindowColor; set => S.WindowColor = value; }
    public static Color StripColor { get => S.StripColor; set => S.StripColor = value; }
    public static Color ButtonColor { get => S.ButtonColor; set => S.ButtonColor = value; }
    public static Color HoverColor { get => S.HoverColor; set => S.HoverColor = value; }
    public static Color TextColor { get => S.TextColor; set => S.TextColor = value; }

    /// <inheritdoc cref="DevGuiState.Tooltip"/>
    public static string? Tooltip => S.Tooltip;
    /// <inheritdoc cref="DevGuiState.MouseDragDelta"/>
    public static Vector2 MouseDragDelta => S.MouseDragDelta;
    /// <inheritdoc cref="DevGuiState.DrawList"/>
    public static UiDrawList DrawList => S.DrawList;

    public static bool IsOverWindow(Vector2 pixelBottomLeft) => S.IsOverWindow(pixelBottomLeft);
    public static UiRect Window(int id, UiRect rect, Action<int> body, string title) => S.Window(id, rect, body, title);
    public static void BeginWindow(int id, ref UiRect rect, string title) => S.BeginWindow(id, ref rect, title);
    public static void EndWindow() => S.EndWindow();
    public static void Label(string text, Color? color = null) => S.Label(text, color);
    public static bool Button(string text, string? tooltip = null, bool expandWidth = true) => S.Button(text, tooltip, expandWidth);
    public static bool Toggle(bool value, string text, string? tooltip = null, bool expandWidth = true) => S.Toggle(value, text, tooltip, expandWidth);
    public static void Space(float pixels) => S.Space(pixels);
    public static void BeginHorizontal() => S.BeginHorizontal();
    public static void EndHorizontal() => S.EndHorizontal();
    public static Vector2 BeginScrollView(Vector2 scroll, float height) => S.BeginScrollView(scroll, height);
    public static void EndScrollView() => S.EndScrollView();
}

/// <summary>The developer GUI of one loop: its windows, scroll contents, drag and this frame's mouse (see <see cref="DevGui"/>).</summary>
public sealed class DevGuiState
{
    internal DevGuiState(EngineLoop loop) => this.loop = loop;

    private struct Area
    {
        public UiRect Rect;
        public float Top, Cursor;
        public int Clip;
        public UiRect ClipRect;
        public int ScrollKey;
        // An open horizontal row: controls go left to right from RowX on the line at RowY.
        public bool Row;
        public int RowNest, RowIndex;
        public float RowX, RowY, RowHeight, RowFixed, RowStretchWidth;
        public int RowStretch;
    }

    // Inside a row each control keeps this much room on either side of its box.
    private const float RowInset = 2f;

    private readonly UiDrawList list = new();
    private readonly List<UiRect> windows = new(), lastWindows = new();
    private readonly Stack<Area> areas = new();
    private readonly Stack<(int Window, int Scroll, int Row, int Depth)> windowDepth = new();
    private readonly Dictionary<int, float> contentHeights = new();
    // Per row of a window, last frame's width of the controls that keep their own width and the count of those
    // that share the rest: a row lays out in one pass, so what follows a stretched control is known a frame late.
    private readonly Dictionary<(int Window, int Row), (float Fixed, int Stretch)> rowMeasures = new();
    private readonly EngineLoop loop;
    private int frame = -1, dragWindow = -1, currentWindow, scrollIndex, rowIndex;
    private Vector2 mouse, lastMouse, pressPos, screen;
    private bool down, pressed, released;
    private float wheel;

    public float FontSize { get; set; } = 14f;
    public float LineHeight { get; set; } = 22f;
    public Color WindowColor { get; set; } = new(0.08f, 0.09f, 0.11f, 0.88f);
    public Color StripColor { get; set; } = new(0.2f, 0.26f, 0.36f, 1f);
    public Color ButtonColor { get; set; } = new(0.24f, 0.28f, 0.34f, 1f);
    public Color HoverColor { get; set; } = new(0.32f, 0.4f, 0.52f, 1f);
    public Color TextColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);

    /// <summary>The tooltip of the control under the mouse this frame, if it has one.</summary>
    public string? Tooltip { get; private set; }
    /// <summary>Mouse movement this frame while the button is held, window pixels (+Y down).</summary>
    public Vector2 MouseDragDelta => down ? mouse - lastMouse : Vector2.Zero;

    /// <summary>This frame's drawing (empty when nothing was called).</summary>
    public UiDrawList DrawList
    {
        get { BeginFrame(); return list; }
    }

    /// <summary>Whether a window point (origin bottom-left, as input reports it) lies on a window drawn last frame or this one.</summary>
    public bool IsOverWindow(Vector2 pixelBottomLeft)
    {
        var p = new Vector2(pixelBottomLeft.X, loop.Screen.Height - pixelBottomLeft.Y);
        foreach (var w in lastWindows) if (w.Contains(p)) return true;
        foreach (var w in windows) if (w.Contains(p)) return true;
        return false;
    }

    private void BeginFrame()
    {
        var current = loop;
        if (current.Time.FrameCount == frame) return;
        lastWindows.Clear();
        lastWindows.AddRange(windows);
        frame = current.Time.FrameCount;
        windows.Clear();
        areas.Clear();
        windowDepth.Clear();
        list.Clear();
        Tooltip = null;
        var input = current.Input;
        screen = new Vector2(current.Screen.Width, current.Screen.Height);
        lastMouse = mouse;
        mouse = new Vector2(input.MousePosition.X, screen.Y - input.MousePosition.Y);
        down = input.GetMouseButton(0);
        pressed = input.GetMouseButtonDown(0);
        released = input.GetMouseButtonUp(0);
        if (pressed) { pressPos = mouse; lastMouse = mouse; }
        wheel = input.ScrollWheel;
    }

    /// <summary>
    /// A window: background, a title strip that drags it, and the controls the body adds. Answers
    /// the rectangle after dragging; keep it and pass it in again next frame.
    /// </summary>
    public UiRect Window(int id, UiRect rect, Action<int> body, string title)
    {
        BeginWindow(id, ref rect, title);
        try { body(id); }
        catch (Exception e) { Log.Error($"Developer window {id} failed: {e}"); }
        finally { EndWindow(); }
        return rect;
    }

    /// <summary>
    /// Starts a window without a body delegate (nothing allocated per frame); add the controls,
    /// then call <see cref="EndWindow"/>. The rectangle follows the drag strip.
    /// </summary>
    public void BeginWindow(int id, ref UiRect rect, string title)
    {
        BeginFrame();
        var strip = rect with { Height = LineHeight };
        if (pressed && strip.Contains(pressPos) && !OnLaterWindow(pressPos, windows.Count)) dragWindow = id;
        if (dragWindow == id)
        {
            if (down) rect = rect.Offset(mouse - lastMouse);
            else dragWindow = -1;
        }
        // Keep the strip on screen so the window can always be dragged back.
        rect = rect with
        {
            X = Math.Clamp(rect.X, -rect.Width + 40f, MathF.Max(0f, screen.X - 40f)),
            Y = Math.Clamp(rect.Y, 0f, MathF.Max(0f, screen.Y - LineHeight)),
        };
        windows.Add(rect);
        list.AddRect(rect, WindowColor);
        list.AddRect(rect with { Height = LineHeight }, StripColor);
        int clip = list.AddClip(rect);
        list.AddText(title, new Vector2(rect.X + 6f, rect.Y + (LineHeight - FontSize) * 0.5f), FontSize, TextColor, clip);

        var inner = UiRect.FromMinMax(rect.X + 6f, rect.Y + LineHeight + 4f, rect.XMax - 6f, rect.YMax - 4f);
        windowDepth.Push((currentWindow, scrollIndex, rowIndex, areas.Count));
        areas.Push(new Area { Rect = inner, Top = inner.Y, Cursor = inner.Y, Clip = list.AddClip(inner), ClipRect = inner, ScrollKey = -1 });
        currentWindow = id;
        scrollIndex = 0;
        rowIndex = 0;
    }

    /// <summary>Ends the window begun last (scroll views left open inside it are closed).</summary>
    public void EndWindow()
    {
        if (windowDepth.Count == 0) return;
        var (window, scroll, row, depth) = windowDepth.Pop();
        while (areas.Count > depth) areas.Pop();
        currentWindow = window;
        scrollIndex = scroll;
        rowIndex = row;
    }

    public void Label(string text, Color? color = null)
    {
        if (!TryRow(LinesOf(text) * LineHeight, out var row, out var area, RowWidth(text, 0f), expand: true)) return;
        if (Visible(row, area)) list.AddText(text, new Vector2(row.X, row.Y + (LineHeight - FontSize) * 0.5f), FontSize, color ?? TextColor, area.Clip);
    }

    /// <summary>
    /// A button the width of the area (in a row: its share of the row, or its caption's width when it does not
    /// expand); true in the frame it is clicked.
    /// </summary>
    public bool Button(string text, string? tooltip = null, bool expandWidth = true)
    {
        if (!TryRow(LineHeight, out var row, out var area, RowWidth(text, 16f), expandWidth)) return false;
        var box = Inset(row, area) with { Height = LineHeight - 2f };
        bool hover = Hover(box, area, tooltip);
        if (Visible(row, area))
        {
            list.AddRect(box, hover && down ? StripColor : hover ? HoverColor : ButtonColor, area.Clip);
            float w = UiFont.Default.Measure(text, FontSize);
            list.AddText(text, new Vector2(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - FontSize) * 0.5f), FontSize, TextColor, area.Clip);
        }
        return hover && released && box.Contains(pressPos);
    }

    /// <summary>A check box with a caption; answers the value after this frame's click.</summary>
    public bool Toggle(bool value, string text, string? tooltip = null, bool expandWidth = true)
    {
        float s = LineHeight - 8f;
        if (!TryRow(LineHeight, out var row, out var area, RowWidth(text, s + 10f), expandWidth)) return value;
        row = Inset(row, area);
        var hitBox = row with { Height = LineHeight - 2f };
        bool hover = Hover(hitBox, area, tooltip);
        if (hover && released && hitBox.Contains(pressPos)) value = !value;
        if (Visible(row, area))
        {
            var box = new UiRect(row.X, row.Y + 3f, s, s);
            list.AddRect(box, hover ? HoverColor : ButtonColor, area.Clip);
            if (value) list.AddRect(new UiRect(box.X + 3f, box.Y + 3f, s - 6f, s - 6f), TextColor, area.Clip);
            list.AddText(text, new Vector2(box.XMax + 6f, row.Y + (LineHeight - FontSize) * 0.5f), FontSize, TextColor, area.Clip);
        }
        return value;
    }

    /// <summary>Empty room: down the area, or across inside a row.</summary>
    public void Space(float pixels)
    {
        if (areas.Count == 0) return;
        var a = areas.Pop();
        if (a.Row)
        {
            a.RowX += pixels;
            a.RowFixed += pixels;
        }
        else a.Cursor += pixels;
        areas.Push(a);
    }

    /// <summary>
    /// Starts a row: the controls until <see cref="EndHorizontal"/> go left to right, those that expand sharing
    /// what the others leave of the area's width; the row is as tall as its tallest control. A row inside a row
    /// adds to the outer one.
    /// </summary>
    public void BeginHorizontal()
    {
        if (areas.Count == 0)
        {
            Log.Warning("DevGui controls must be called inside DevGui.Window.");
            return;
        }
        var a = areas.Pop();
        if (a.Row) a.RowNest++;
        else
        {
            a.Row = true;
            a.RowNest = 0;
            a.RowIndex = rowIndex++;
            a.RowX = a.Rect.X;
            a.RowY = a.Cursor;
            a.RowHeight = a.RowFixed = 0f;
            a.RowStretch = 0;
            a.RowStretchWidth = rowMeasures.TryGetValue((currentWindow, a.RowIndex), out var last) && last.Stretch > 0
                ? MathF.Max(0f, (a.Rect.Width - last.Fixed) / last.Stretch)
                : -1f; // not measured yet: each control takes its own width this frame
        }
        areas.Push(a);
    }

    public void EndHorizontal()
    {
        if (areas.Count == 0 || !areas.Peek().Row) return;
        var a = areas.Pop();
        if (a.RowNest > 0) a.RowNest--;
        else CloseRow(ref a);
        areas.Push(a);
    }

    private void CloseRow(ref Area a)
    {
        rowMeasures[(currentWindow, a.RowIndex)] = (a.RowFixed, a.RowStretch);
        a.Cursor = a.RowY + a.RowHeight;
        a.Row = false;
    }

    /// <summary>
    /// Starts a scrolled area of a given height; the wheel and dragging inside it scroll. Answers
    /// the scroll position (clamped to the content); end it with <see cref="EndScrollView"/>.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scroll, float height)
    {
        if (!TryRow(height, out var row, out var parent)) return scroll;
        int key = currentWindow * 64 + scrollIndex++;
        float content = contentHeights.TryGetValue(key, out var h) ? h : 0f;
        var view = parent.ClipRect.Intersect(row);
        bool over = view.Contains(mouse);
        if (over && wheel != 0f) scroll.Y -= wheel * LineHeight * 3f;
        if (down && view.Contains(pressPos) && dragWindow < 0) scroll.Y -= mouse.Y - lastMouse.Y;
        scroll.Y = Math.Clamp(scroll.Y, 0f, MathF.Max(0f, content - height));
        if (content > height && !view.IsEmpty)
        {
            float thumb = MathF.Max(16f, height * height / content);
            float at = (height - thumb) * (scroll.Y / (content - height));
            list.AddRect(new UiRect(row.XMax - 4f, row.Y + at, 4f, thumb), HoverColor, parent.Clip);
        }
        var inner = row with { Width = row.Width - 8f };
        int clip = list.AddClip(view);
        areas.Push(new Area { Rect = inner, Top = inner.Y - scroll.Y, Cursor = inner.Y - scroll.Y, Clip = clip, ClipRect = view, ScrollKey = key });
        return scroll;
    }

    public void EndScrollView()
    {
        if (areas.Count < 2 || areas.Peek().ScrollKey < 0) return;
        var a = areas.Pop();
        if (a.Row) CloseRow(ref a);
        contentHeights[a.ScrollKey] = a.Cursor - a.Top;
    }

    // ---- helpers ----

    // The room of the next control: a line of the area's width, or inside a row the next cell, of the control's
    // own width or, when it expands, its share of the row.
    private bool TryRow(float height, out UiRect row, out Area area, float width = 0f, bool expand = true)
    {
        if (areas.Count == 0)
        {
            row = default;
            area = default;
            Log.Warning("DevGui controls must be called inside DevGui.Window.");
            return false;
        }
        var a = areas.Pop();
        if (a.Row)
        {
            float w = expand && a.RowStretchWidth >= 0f ? a.RowStretchWidth : width;
            if (expand) a.RowStretch++;
            else a.RowFixed += width;
            row = new UiRect(a.RowX, a.RowY, w, height);
            a.RowX += w;
            a.RowHeight = MathF.Max(a.RowHeight, height);
        }
        else
        {
            row = new UiRect(a.Rect.X, a.Cursor, a.Rect.Width, height);
            a.Cursor += height;
        }
        areas.Push(a);
        area = a;
        return true;
    }

    // A control's own width matters only inside a row; outside one the text is not measured at all, since the
    // console draws every log line through here each frame.
    private float RowWidth(string text, float padding) =>
        areas.TryPeek(out var a) && a.Row ? UiFont.Default.Measure(text, FontSize) + padding : 0f;

    // Neighbouring controls of a row keep apart.
    private static UiRect Inset(UiRect cell, in Area area) =>
        area.Row ? cell with { X = cell.X + RowInset, Width = MathF.Max(0f, cell.Width - 2f * RowInset) } : cell;

    private bool Visible(UiRect row, in Area area) => row.Overlaps(area.ClipRect);

    private bool Hover(UiRect box, in Area area, string? tooltip)
    {
        bool over = box.Contains(mouse) && area.ClipRect.Contains(mouse) && !OnLaterWindow(mouse, windows.Count - 1);
        if (over && tooltip is not null) Tooltip = tooltip;
        return over;
    }

    // Windows drawn after the one at an index lie above it; last frame's order stands in for this frame's.
    private bool OnLaterWindow(Vector2 p, int index)
    {
        for (int i = index + 1; i < lastWindows.Count; i++)
            if (lastWindows[i].Contains(p)) return true;
        return false;
    }

    private static int LinesOf(string text)
    {
        int n = 1;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }
}
