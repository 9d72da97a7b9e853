using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Answers which widget a finger is over and sends it the events of each touch: press and
/// release, click (a release on the pressed object that did not move too far), drag start, drag
/// and end, drag over and out, drop, hover (mouse only), select, wheel and keys. The topmost
/// hit wins: higher panel depth first, then higher widget depth, then later in the tree.
/// </summary>
public sealed class UiInputCamera
{
    private readonly UiRoot root;
    private readonly UiTouch[] touches = new UiTouch[10];
    private SceneObject? hovered, selected;

    private static readonly KeyCode[] editKeys =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Escape, KeyCode.Tab,
         KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Home, KeyCode.End];

    internal UiInputCamera(UiRoot root)
    {
        this.root = root;
        for (int i = 0; i < touches.Length; i++) touches[i] = new UiTouch();
    }

    /// <summary>A camera for a copy of the root: the same settings, no touches, nothing hovered or selected.</summary>
    internal UiInputCamera CopyFor(UiRoot copy) => new(copy)
    {
        EventMask = EventMask,
        UseMouse = UseMouse,
        UseTouch = UseTouch,
        MouseDragThreshold = MouseDragThreshold,
        MouseClickThreshold = MouseClickThreshold,
        TouchDragThreshold = TouchDragThreshold,
        TouchClickThreshold = TouchClickThreshold,
    };

    /// <summary>The camera of the current loop sending events right now (null outside event handlers).</summary>
    public static UiInputCamera? Current => EngineLoop.Current.UiRoots.SendingCamera;
    /// <summary>The touch behind the event being sent.</summary>
    public static UiTouch? CurrentTouch => EngineLoop.Current.UiRoots.SendingTouch;
    public static int CurrentTouchId => CurrentTouch?.FingerId ?? -1;
    /// <summary>Window pixels (origin bottom-left) of the last touch event.</summary>
    public static Vector2 LastTouchPosition => EngineLoop.Current.UiRoots.LastTouchPosition;

    private UiRoots Roots => root.SceneObject.Registry!.Loop.UiRoots;

    public UiRoot Root => root;
    /// <summary>Layers whose objects take events.</summary>
    public int EventMask { get; set; } = Layers.Everything;
    public bool UseMouse { get; set; } = true;
    public bool UseTouch { get; set; } = true;
    /// <summary>Window pixels a mouse must move before a drag starts, and before a click is off.</summary>
    public float MouseDragThreshold { get; set; } = 4f;
    public float MouseClickThreshold { get; set; } = 10f;
    public float TouchDragThreshold { get; set; } = 40f;
    public float TouchClickThreshold { get; set; } = 40f;

    /// <summary>The object under the mouse; setting it sends the hover events.</summary>
    public SceneObject? HoveredObject
    {
        get => hovered.IsAlive() ? hovered : null;
        set
        {
            if (value == hovered) return;
            var old = hovered;
            hovered = value;
            Send<IUiHoverHandler, bool>(old, false, static (h, v) => h.OnHover(v));
            Send<IUiHoverHandler, bool>(value, true, static (h, v) => h.OnHover(v));
        }
    }

    /// <summary>The object of the last press (text inputs type while selected); setting it sends the select events.</summary>
    public SceneObject? SelectedObject
    {
        get => selected.IsAlive() ? selected : null;
        set
        {
            if (value == selected) return;
            var old = selected;
            selected = value;
            Send<IUiSelectHandler, bool>(old, false, static (h, v) => h.OnSelect(v));
            Send<IUiSelectHandler, bool>(value, true, static (h, v) => h.OnSelect(v));
        }
    }

    /// <summary>Whether any finger holds a press now.</summary>
    public bool IsPressing
    {
        get
        {
            foreach (var t in touches) if (t.active) return true;
            return false;
        }
    }

    /// <summary>The tracked touch of a finger, or null.</summary>
    public UiTouch? GetTouch(int fingerId)
    {
        foreach (var t in touches) if (t.active && t.FingerId == fingerId) return t;
        return null;
    }

    /// <summary>Whether that finger's press began on a widget.</summary>
    public bool IsTouchOverUi(int fingerId) => GetTouch(fingerId)?.Pressed is not null;

    /// <summary>Whether a window point (origin bottom-left) is over an object that takes events.</summary>
    public bool IsOverUi(Vector2 pixel) => Raycast(root.ScreenToUi(pixel)) is not null;

    /// <summary>The topmost object taking events at a UI-space point, per the last layout pass.</summary>
    public SceneObject? Raycast(Vector2 uiPoint)
    {
        UiCollider? best = null;
        var cols = root.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (!c.IsActiveAndEnabled || (EventMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (!c.Contains(uiPoint)) continue;
            if (best is null || Above(c, best)) best = c;
        }
        return best?.SceneObject;
    }

    private bool Above(UiCollider a, UiCollider b)
    {
        int ra = a.Panel?.rank ?? root.FreeRank, rb = b.Panel?.rank ?? root.FreeRank;
        if (ra != rb) return ra > rb;
        if (a.HitDepth != b.HitDepth) return a.HitDepth > b.HitDepth;
        return a.treeOrder >= b.treeOrder;
    }

    internal void Reset()
    {
        foreach (var t in touches) t.Reset();
        hovered = selected = null;
    }

    // ---- the frame ----

    internal void Process(InputState input)
    {
        var roots = Roots;
        roots.SendingCamera = this;
        try
        {
            var mouseUi = root.ScreenToUi(input.MousePosition);
            if (UseMouse && input.MousePresent && !IsPressing)
                HoveredObject = Blocked(input.MousePosition) ? null : Raycast(mouseUi);

            foreach (var t in touches) t.seen = false;
            for (int i = 0; i < input.TouchCount; i++)
            {
                var raw = input.GetTouch(i);
                bool mouse = raw.FingerId == 0 && (input.GetMouseButton(0) || input.GetMouseButtonUp(0));
                if (mouse ? !UseMouse : !UseTouch) continue;
                ProcessTouch(raw, mouse);
            }
            // A finger that vanished without an end (focus lost, device reset) is let go without a click.
            foreach (var t in touches)
                if (t.active && !t.seen) Release(t, ended: false);

            if (input.ScrollWheel != 0f && input.MousePresent && UseMouse)
            {
                var target = Blocked(input.MousePosition) ? null : Bubble<IUiScrollHandler>(Raycast(mouseUi));
                Send<IUiScrollHandler, float>(target, input.ScrollWheel, static (h, d) => h.OnScroll(d));
            }

            if (SelectedObject is { } sel)
            {
                if (input.InputString.Length > 0) Send<IUiKeyHandler, string>(sel, input.InputString, static (h, s) => h.OnText(s));
                foreach (var k in editKeys)
                    if (input.GetKeyDown(k)) Send<IUiKeyHandler, KeyCode>(SelectedObject, k, static (h, key) => h.OnKey(key));
            }
        }
        finally
        {
            roots.SendingCamera = null;
            roots.SendingTouch = null;
        }
    }

    private void ProcessTouch(Touch raw, bool mouse)
    {
        Roots.LastTouchPosition = raw.Position;
        var touch = GetTouch(raw.FingerId);
        if (raw.Phase == TouchPhase.Began)
        {
            if (touch is not null) Release(touch, ended: false);
            Begin(raw);
            return;
        }
        if (touch is null) return; // began before this root took input
        touch.seen = true;
        Roots.SendingTouch = touch;
        var delta = raw.Position - touch.Position;
        touch.Position = raw.Position;
        touch.Delta = delta;
        touch.TotalDelta = raw.Position - touch.StartPosition;

        if (raw.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(touch, ended: raw.Phase == TouchPhase.Ended);
            return;
        }

        float moved = touch.TotalDelta.Length();
        if (moved > (mouse ? MouseClickThreshold : TouchClickThreshold)) touch.Clickable = false;
        if (!touch.IsDragging && touch.Pressed is not null && moved > (mouse ? MouseDragThreshold : TouchDragThreshold))
        {
            touch.IsDragging = true;
            // A drag counts from the press point, so nothing of the movement is lost.
            delta = touch.TotalDelta;
            Send<IUiDragHandler, int>(touch.dragTarget, 0, static (h, _) => h.OnDragStart());
        }
        if (!touch.IsDragging) return;

        if (delta != Vector2.Zero)
            Send<IUiDragHandler, Vector2>(touch.dragTarget, delta / root.Scale, static (h, d) => h.OnDrag(d));
        var over = Raycast(root.ScreenToUi(raw.Position));
        touch.Current = over;
        if (over != touch.lastOver)
        {
            var dragged = touch.Pressed;
            Send<IUiDragOverHandler, SceneObject?>(touch.lastOver, dragged, static (h, d) => h.OnDragOut(d));
            Send<IUiDragOverHandler, SceneObject?>(over, dragged, static (h, d) => h.OnDragOver(d));
            touch.lastOver = over;
        }
    }

    private UiTouch Begin(Touch raw)
    {
        UiTouch? touch = null;
        foreach (var t in touches) if (!t.active) { touch = t; break; }
        touch ??= touches[^1]; // more fingers than slots: the last slot is reused
        touch.Reset();
        touch.active = touch.seen = true;
        touch.FingerId = raw.FingerId;
        touch.Position = touch.StartPosition = raw.Position;
        touch.Clickable = true;
        touch.PressTime = (float)(root.SceneObject.Registry?.Loop.Time.RealtimeSinceStartup ?? 0);
        Roots.SendingTouch = touch;

        var hit = Blocked(raw.Position) ? null : Raycast(root.ScreenToUi(raw.Position));
        touch.Pressed = touch.Current = touch.lastOver = hit;
        touch.dragTarget = Bubble<IUiDragHandler>(hit);
        SelectedObject = hit;
        if (hit is not null)
        {
            Send<IUiPressHandler, bool>(hit, true, static (h, p) => h.OnPress(p));
            if (touch.dragTarget != hit && touch.dragTarget?.GetComponent<UiScrollView>() is { } view) view.PressedInside(true);
        }
        return touch;
    }

    private void Release(UiTouch touch, bool ended)
    {
        Roots.SendingTouch = touch;
        var pressed = touch.Pressed;
        var over = ended ? Raycast(root.ScreenToUi(touch.Position)) : null;
        if (touch.IsDragging) Send<IUiDragHandler, int>(touch.dragTarget, 0, static (h, _) => h.OnDragEnd());
        if (pressed.IsAlive())
        {
            if (touch.IsDragging && over is not null && over != pressed)
                Send<IUiDropHandler, SceneObject>(over, pressed, static (h, d) => h.OnDrop(d));
            Send<IUiPressHandler, bool>(pressed, false, static (h, p) => h.OnPress(p));
            if (touch.dragTarget != pressed && touch.dragTarget?.GetComponent<UiScrollView>() is { } view) view.PressedInside(false);
            if (ended && touch.Clickable && over == pressed)
                Send<IUiClickHandler, int>(pressed, 0, static (h, _) => h.OnClick());
        }
        if (touch.IsDragging && touch.lastOver is not null && touch.lastOver != pressed)
            Send<IUiDragOverHandler, SceneObject?>(touch.lastOver, pressed, static (h, d) => h.OnDragOut(d));
        touch.Reset();
    }

    // Developer windows and roots stacked above this one take the touches over their areas.
    private bool Blocked(Vector2 pixel) => root.SceneObject.Registry!.Loop.DevGui.IsOverWindow(pixel) || root.IsCoveredAt(pixel);

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the kind.</summary>
    private static SceneObject? Bubble<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; one failing handler does not stop the rest.</summary>
    public static void Send<T, TArg>(SceneObject? target, TArg arg, Action<T, TArg> call) where T : class
    {
        if (!target.IsAlive()) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, arg); }
            catch (Exception e) { target.Registry?.Loop.ReportException(c, typeof(T).Name, e); }
        }
    }
}
