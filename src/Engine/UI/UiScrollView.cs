using System.Numerics;

namespace Engine.UI;

public enum UiScrollMovement { Horizontal, Vertical, Unrestricted }

public enum UiDragEffect { None, Momentum, MomentumAndSpring }

/// <summary>
/// Scrolls the children of a clipped panel: dragging anywhere on them (cells with their own hit
/// areas included) moves the content, a release keeps the motion going (momentum) and brings
/// content dragged past its ends back (spring), the wheel scrolls. Scrolling moves the panel and
/// shifts its clip offset back, so the view stays where it is on screen.
/// </summary>
public sealed class UiScrollView : Component, IUiDragHandler, IUiScrollHandler, IUiPressHandler
{
    private Vector2 velocity, momentum;
    private int presses;

    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Vertical;
    public UiDragEffect DragEffect { get; set; } = UiDragEffect.MomentumAndSpring;
    public bool RestrictWithinPanel { get; set; } = true;
    public bool DisableDragIfFits { get; set; }
    /// <summary>How much of the release speed carries on, in per cent.</summary>
    public float MomentumAmount { get; set; } = 35f;
    /// <summary>How fast the carried motion dies away (per second).</summary>
    public float Dampening { get; set; } = 6f;
    /// <summary>UI units per wheel step, over 100.</summary>
    public float ScrollWheelFactor { get; set; } = 0.5f;
    public float SpringStrength { get; set; } = 13f;

    private UiScrollBar? horizontalBar, verticalBar;
    private bool updatingBars;

    /// <summary>Shows and sets the horizontal position (0 left, 1 right).</summary>
    public UiScrollBar? HorizontalScrollBar
    {
        get => horizontalBar;
        set => horizontalBar = Link(horizontalBar, value, horizontal: true);
    }

    /// <summary>Shows and sets the vertical position (0 top, 1 bottom); give it <see cref="UiFillMode.TopToBottom"/>.</summary>
    public UiScrollBar? VerticalScrollBar
    {
        get => verticalBar;
        set => verticalBar = Link(verticalBar, value, horizontal: false);
    }

    public UiPanel Panel => GetComponent<UiPanel>() ?? throw new InvalidOperationException($"Scroll view '{Name}' needs a panel on its object.");
    public bool IsDragging { get; private set; }
    public bool IsPressed => presses > 0;
    public Vector2 Momentum => momentum;

    public event Action? DragStarted, DragFinished;

    // ---- geometry (panel space) ----

    public UiRect ViewRect => Panel.LocalClip;

    /// <summary>Bounds of every widget below the view's object, in the panel's space; empty at the view's centre when there are none.</summary>
    public UiRect ContentBounds
    {
        get
        {
            var toPanel = Matrix4x4.Invert(Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
            bool any = false;
            var b = default(UiRect);
            foreach (var child in Transform.Children) UiLayoutHelpers.Collect(child, toPanel, ref b, ref any);
            return any ? b : new UiRect(ViewRect.Center.X, ViewRect.Center.Y, 0, 0);
        }
    }

    public bool CanMoveHorizontally => Movement != UiScrollMovement.Vertical && (!DisableDragIfFits || ContentBounds.Width > ViewRect.Width + 0.5f);
    public bool CanMoveVertically => Movement != UiScrollMovement.Horizontal && (!DisableDragIfFits || ContentBounds.Height > ViewRect.Height + 0.5f);

    /// <summary>How far the content must move to sit inside the view (left and top aligned when it is smaller).</summary>
    public Vector2 ConstrainOffset()
    {
        var v = ViewRect;
        var c = ContentBounds;
        float dx, dy;
        if (c.Width <= v.Width) dx = v.X - c.X;
        else if (c.X > v.X) dx = v.X - c.X;
        else if (c.XMax < v.XMax) dx = v.XMax - c.XMax;
        else dx = 0f;
        if (c.Height <= v.Height) dy = v.YMax - c.YMax;
        else if (c.YMax < v.YMax) dy = v.YMax - c.YMax;
        else if (c.Y > v.Y) dy = v.Y - c.Y;
        else dy = 0f;
        return Mask(new Vector2(dx, dy));
    }

    private Vector2 Mask(Vector2 d) => Movement switch
    {
        UiScrollMovement.Horizontal => d with { Y = 0 },
        UiScrollMovement.Vertical => d with { X = 0 },
        _ => d,
    };

    /// <summary>Moves the content by an offset in the panel's parent space.</summary>
    public void MoveRelative(Vector2 delta) => MoveRelative(delta, updateScrollbars: true);

    private void MoveRelative(Vector2 delta, bool updateScrollbars)
    {
        if (delta == Vector2.Zero) return;
        Transform.LocalPosition += new Vector3(delta, 0);
        Panel.ClipOffset -= delta;
        if (updateScrollbars) UpdateScrollbars();
    }

    /// <summary>Shows the position and the view's share of the content on the scroll bars.</summary>
    public void UpdateScrollbars()
    {
        if (horizontalBar is null && verticalBar is null) return;
        var v = ViewRect;
        var c = ContentBounds;
        var amount = DragAmount;
        updatingBars = true;
        try
        {
            if (horizontalBar is not null)
            {
                horizontalBar.BarSize = c.Width > 0 ? MathF.Min(1f, v.Width / c.Width) : 1f;
                horizontalBar.Set(amount.X, notify: false);
            }
            if (verticalBar is not null)
            {
                verticalBar.BarSize = c.Height > 0 ? MathF.Min(1f, v.Height / c.Height) : 1f;
                verticalBar.Set(amount.Y, notify: false);
            }
        }
        finally { updatingBars = false; }
    }

    private UiScrollBar? Link(UiScrollBar? old, UiScrollBar? bar, bool horizontal)
    {
        if (old is not null) old.Changed -= horizontal ? OnHorizontalBar : OnVerticalBar;
        if (bar is not null) bar.Changed += horizontal ? OnHorizontalBar : OnVerticalBar;
        return bar;
    }

    private void OnHorizontalBar(float v)
    {
        if (!updatingBars) SetDragAmount(v, DragAmount.Y, updateScrollbars: false);
    }

    private void OnVerticalBar(float v)
    {
        if (!updatingBars) SetDragAmount(DragAmount.X, v, updateScrollbars: false);
    }

    /// <summary>Brings the content back inside the view, at once or by spring; answers whether it was out.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var d = ConstrainOffset();
        if (d.LengthSquared() < 0.01f) return false;
        if (instant || DragEffect != UiDragEffect.MomentumAndSpring)
        {
            GetComponent<UiSpringPanel>()?.Stop();
            MoveRelative(d);
        }
        else UiSpringPanel.Begin(SceneObject, Transform.LocalPosition + new Vector3(d, 0), SpringStrength);
        momentum = Vector2.Zero;
        return true;
    }

    /// <summary>Scroll position: 0 shows the start (left, top), 1 the end (right, bottom).</summary>
    public Vector2 DragAmount
    {
        get
        {
            var v = ViewRect;
            var c = ContentBounds;
            float sx = c.Width - v.Width, sy = c.Height - v.Height;
            return new Vector2(sx > 0 ? (v.X - c.X) / sx : 0f, sy > 0 ? (c.YMax - v.YMax) / sy : 0f);
        }
    }

    /// <summary>Puts the content at a scroll position (clamped to 0..1), without spring; the bars follow unless told not to.</summary>
    public void SetDragAmount(float x, float y, bool updateScrollbars = true)
    {
        GetComponent<UiSpringPanel>()?.Stop();
        momentum = Vector2.Zero;
        var v = ViewRect;
        var c = ContentBounds;
        float sx = MathF.Max(0, c.Width - v.Width), sy = MathF.Max(0, c.Height - v.Height);
        float dx = Movement == UiScrollMovement.Vertical ? 0f : -(Math.Clamp(x, 0f, 1f) * sx - (v.X - c.X));
        float dy = Movement == UiScrollMovement.Horizontal ? 0f : Math.Clamp(y, 0f, 1f) * sy - (c.YMax - v.YMax);
        MoveRelative(new Vector2(dx, dy), updateScrollbars);
    }

    /// <summary>Back to the start: content at the top-left of the view.</summary>
    public void ResetPosition() => SetDragAmount(0f, 0f);

    /// <summary>
    /// Springs the content so that a child sits at the middle of the view, as near as the content allows: a view
    /// that keeps its content inside never centres a child past the content's ends (a short list stays at its start).
    /// </summary>
    public void CenterOn(Transform child, float strength = 6f) => CenterOn(child, Vector3.Zero, strength);

    /// <summary>As <see cref="CenterOn(Transform, float)"/>, for the point <paramref name="offset"/> (world space) away from the child.</summary>
    public void CenterOn(Transform child, Vector3 offset, float strength)
    {
        var toPanel = Matrix4x4.Invert(Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var p = UiWidget.Xy(Vector3.Transform(child.Position + offset, toPanel));
        var d = Mask(ViewRect.Center - p);
        if (RestrictWithinPanel) d = WithinBounds(d);
        UiSpringPanel.Begin(SceneObject, Transform.LocalPosition + new Vector3(d, 0), strength);
    }

    /// <summary>A move of the content cut to what keeps it inside the view (a smaller content at the view's top left).</summary>
    public Vector2 WithinBounds(Vector2 d)
    {
        // After a move by d the view covers the view rectangle shifted by -d in the panel's space.
        var v = ViewRect;
        var c = ContentBounds;
        float x = c.Width <= v.Width ? v.X - c.X : Math.Clamp(d.X, v.XMax - c.XMax, v.X - c.X);
        float y = c.Height <= v.Height ? v.YMax - c.YMax : Math.Clamp(d.Y, v.YMax - c.YMax, v.Y - c.Y);
        return Mask(new Vector2(x, y));
    }

    protected override void Start() => UpdateScrollbars();

    // The press and drag under way belong to the original's input camera.
    protected override void OnCopied(CopyContext copy)
    {
        presses = 0;
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    // ---- input ----

    internal void PressedInside(bool pressed)
    {
        if (pressed)
        {
            presses++;
            momentum = Vector2.Zero;
            GetComponent<UiSpringPanel>()?.Stop();
        }
        else
        {
            presses = Math.Max(0, presses - 1);
            if (presses == 0 && !IsDragging && RestrictWithinPanel) RestrictWithinBounds(false);
        }
    }

    void IUiPressHandler.OnPress(bool pressed) => PressedInside(pressed);

    void IUiDragHandler.OnDragStart()
    {
        IsDragging = true;
        velocity = Vector2.Zero;
        GetComponent<UiSpringPanel>()?.Stop();
        DragStarted?.Invoke();
    }

    void IUiDragHandler.OnDrag(Vector2 delta)
    {
        var d = ToParent(delta);
        d = new Vector2(CanMoveHorizontally ? d.X : 0f, CanMoveVertically ? d.Y : 0f);
        if (d == Vector2.Zero) return;
        if (RestrictWithinPanel && DragEffect == UiDragEffect.MomentumAndSpring)
        {
            // Past an end the content follows the finger at half speed.
            var outside = ConstrainOffset();
            if (outside.X != 0 && MathF.Sign(outside.X) != MathF.Sign(d.X)) d.X *= 0.5f;
            if (outside.Y != 0 && MathF.Sign(outside.Y) != MathF.Sign(d.Y)) d.Y *= 0.5f;
        }
        MoveRelative(d);
        if (RestrictWithinPanel && DragEffect != UiDragEffect.MomentumAndSpring) RestrictWithinBounds(true);
        float dt = DeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    void IUiDragHandler.OnDragEnd()
    {
        IsDragging = false;
        if (DragEffect != UiDragEffect.None) momentum = velocity * (MomentumAmount / 100f);
        velocity = Vector2.Zero;
        if (RestrictWithinPanel && RestrictWithinBounds(false)) momentum = Vector2.Zero;
        DragFinished?.Invoke();
    }

    void IUiScrollHandler.OnScroll(float delta)
    {
        var step = delta * ScrollWheelFactor * 100f;
        var d = Movement == UiScrollMovement.Horizontal ? new Vector2(step, 0) : new Vector2(0, -step);
        d = new Vector2(CanMoveHorizontally ? d.X : 0f, CanMoveVertically ? d.Y : 0f);
        if (d == Vector2.Zero) return;
        momentum = Vector2.Zero;
        MoveRelative(d);
        if (RestrictWithinPanel) RestrictWithinBounds(true);
    }

    protected override void Update()
    {
        if (IsDragging || IsPressed || momentum == Vector2.Zero) return;
        float dt = DeltaTime;
        MoveRelative(momentum * dt);
        momentum *= MathF.Exp(-Dampening * dt);
        if (momentum.LengthSquared() < 1f) momentum = Vector2.Zero;
        if (RestrictWithinPanel && ConstrainOffset() != Vector2.Zero)
        {
            momentum = Vector2.Zero;
            RestrictWithinBounds(false);
        }
    }

    private float DeltaTime => Loop.Time.UnscaledDeltaTime;

    private Vector2 ToParent(Vector2 uiDelta)
    {
        var parent = Transform.Parent;
        if (parent is null) return uiDelta;
        var root = UiRoot.Of(Transform);
        var m = parent.LocalToWorld * (root?.WorldToUi ?? Matrix4x4.Identity);
        return Matrix4x4.Invert(m, out var inv) ? UiWidget.Xy(Vector3.TransformNormal(new Vector3(uiDelta, 0), inv)) : uiDelta;
    }
}

/// <summary>Moves a panel (and shifts its clip back) towards a target position, easing out.</summary>
public sealed class UiSpringPanel : Component
{
    public Vector3 Target { get; set; }
    public float Strength { get; set; } = 10f;
    public Action? Finished { get; set; }

    /// <summary>Starts (or re-aims) the spring of a panel object.</summary>
    public static UiSpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        var sp = panelObject.GetOrAddComponent<UiSpringPanel>();
        sp.Target = target;
        sp.Strength = strength;
        sp.Enabled = true;
        return sp;
    }

    public void Stop() => Enabled = false;

    protected override void Update()
    {
        var panel = GetComponent<UiPanel>();
        var pos = Transform.LocalPosition;
        float t = 1f - MathF.Exp(-Strength * Loop.Time.UnscaledDeltaTime);
        var next = Vector3.Lerp(pos, Target, t);
        bool done = Vector3.DistanceSquared(next, Target) < 0.01f;
        if (done) next = Target;
        var d = next - pos;
        Transform.LocalPosition = next;
        if (panel is not null) panel.ClipOffset -= new Vector2(d.X, d.Y);
        GetComponent<UiScrollView>()?.UpdateScrollbars();
        if (!done) return;
        Enabled = false;
        Finished?.Invoke();
    }
}
