using System.Numerics;

namespace Engine.UI;

public enum UiFillMode { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from 0 to 1 shown by a foreground widget: a filled sprite fills, any other widget is
/// sized along the fill direction, and not drawn at 0 (a widget is never narrower than its minimum, so
/// an empty bar would keep a sliver). An optional thumb sits at the value's point of the background.
/// Changes run <see cref="OnChange"/>.
/// </summary>
public class UiProgressBar : Component
{
    private float value = 1f;
    private Vector2 fullSize;
    private bool sized;
    // The sized foreground was switched off here for a value of 0 (and so is switched on again here).
    private bool hiddenEmpty;

    /// <summary>The bar whose change bindings run now.</summary>
    public static UiProgressBar? Current { get; private set; }

    public UiWidget? Foreground { get; set; }
    /// <summary>The full extent of the bar (its own widget when unset).</summary>
    public UiWidget? Background { get; set; }
    public Transform? Thumb { get; set; }
    public UiFillMode FillDirection { get; set; }
    /// <summary>Above 1, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    public List<UiEventDelegate> OnChange { get; } = new();
    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    protected override void Start() => ForceUpdate();

    public void Set(float v, bool notify = true)
    {
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == value) return;
        value = v;
        ForceUpdate();
        if (!notify) return;
        var previous = Current;
        Current = this;
        try
        {
            if (OnChange.Count > 0) UiEventDelegate.Execute(OnChange, v);
            Changed?.Invoke(v);
        }
        finally { Current = previous; }
    }

    protected UiWidget? Extent => Background ?? GetComponent<UiWidget>();
    protected float RawValue => value;
    protected bool IsHorizontal => FillDirection is UiFillMode.LeftToRight or UiFillMode.RightToLeft;
    protected bool IsInverted => FillDirection is UiFillMode.RightToLeft or UiFillMode.TopToBottom;

    /// <summary>Shows the current value.</summary>
    public virtual void ForceUpdate()
    {
        float shown = IsInverted ? 1f - value : value;
        if (Foreground is UiSprite { Type: UiSpriteType.Filled } filled) filled.FillAmount = value;
        else if (Foreground is { } fg)
        {
            if (!sized) { fullSize = fg.Size; sized = true; }
            if (IsHorizontal) fg.Width = MathF.Max(fg.MinWidth, fullSize.X * value);
            else fg.Height = MathF.Max(fg.MinHeight, fullSize.Y * value);
            if (value <= 0f && fg.Enabled) (fg.Enabled, hiddenEmpty) = (false, true);
            else if (value > 0f && hiddenEmpty) (fg.Enabled, hiddenEmpty) = (true, false);
        }
        if (Thumb is not null && Extent is { } bg)
        {
            var r = bg.LocalRect;
            var local = IsHorizontal
                ? new Vector3(r.X + r.Width * shown, r.Y + r.Height * 0.5f, 0)
                : new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * shown, 0);
            Thumb.Position = bg.Transform.TransformPoint(local);
        }
    }

    /// <summary>The value at a window point (origin bottom-left), along the background.</summary>
    protected float ValueAt(Vector2 pixel)
    {
        var bg = Extent;
        var root = UiRoot.Of(Transform);
        if (bg is null || root is null) return value;
        var ui = root.ScreenToUi(pixel);
        if (!Matrix4x4.Invert(bg.UiMatrix(root), out var inv)) return value;
        var local = UiWidget.Xy(Vector3.Transform(new Vector3(ui, 0), inv));
        var r = bg.LocalRect;
        float t = IsHorizontal ? (local.X - r.X) / r.Width : (local.Y - r.Y) / r.Height;
        t = Math.Clamp(t, 0f, 1f);
        return IsInverted ? 1f - t : t;
    }
}

/// <summary>A progress bar the player sets by pressing or dragging along it. Needs a <see cref="UiCollider"/>.</summary>
public class UiSlider : UiProgressBar, IUiPressHandler, IUiDragHandler
{
    void IUiPressHandler.OnPress(bool pressed)
    {
        if (pressed) Value = ValueAt(UiInputCamera.LastTouchPosition);
    }

    void IUiDragHandler.OnDragStart() { }
    void IUiDragHandler.OnDrag(Vector2 delta) => Value = ValueAt(UiInputCamera.LastTouchPosition);
    void IUiDragHandler.OnDragEnd() { }
}

/// <summary>
/// A slider whose foreground is a thumb covering <see cref="BarSize"/> of the track, as scroll
/// views show their position: value 0 puts it at the start (left, or top with
/// <see cref="UiFillMode.TopToBottom"/>), 1 at the end.
/// </summary>
public class UiScrollBar : UiSlider
{
    private float barSize = 1f;

    /// <summary>The share of the track the thumb covers (the view over the content), 0..1.</summary>
    public float BarSize
    {
        get => barSize;
        set { value = Math.Clamp(value, 0f, 1f); if (value != barSize) { barSize = value; ForceUpdate(); } }
    }

    public override void ForceUpdate()
    {
        if (Foreground is not { } thumb || Extent is not { } track) return;
        var r = track.LocalRect;
        float length = IsHorizontal ? r.Width : r.Height;
        float size = MathF.Max(length * barSize, IsHorizontal ? thumb.MinWidth : thumb.MinHeight);
        float at = (length - size) * RawValue; // distance of the thumb from the start
        var po = thumb.PivotOffset;
        Vector3 local;
        if (IsHorizontal)
        {
            thumb.Width = size;
            float left = FillDirection == UiFillMode.LeftToRight ? r.X + at : r.XMax - at - size;
            local = new Vector3(left + po.X * size, r.Y + r.Height * po.Y, 0);
        }
        else
        {
            thumb.Height = size;
            float bottom = FillDirection == UiFillMode.TopToBottom ? r.YMax - at - size : r.Y + at;
            local = new Vector3(r.X + r.Width * po.X, bottom + po.Y * size, 0);
        }
        thumb.Transform.Position = track.Transform.TransformPoint(local);
    }
}
