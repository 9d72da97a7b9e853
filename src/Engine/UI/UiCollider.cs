using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes an object a target of touches: the input camera sends press, click, drag and hover
/// events to the components of the object under a finger. The hit area is the rectangle of the
/// widget on the same object, or the view of a clipped panel on it (so a scroll view can be
/// dragged between its cells), unless <see cref="AutoSize"/> is off. Disable it to stop the events.
/// </summary>
public sealed class UiCollider : Component
{
    public UiCollider() => uiRole = UiRole.Collider;

    private Vector2 c0, c1, c2, c3;

    public bool AutoSize { get; set; } = true;
    /// <summary>Centre and size in the object's own space, when not sized from the widget.</summary>
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Hit depth when the object has no widget (a widget's depth wins otherwise).</summary>
    public int Depth { get; set; }

    /// <summary>As of the last layout pass.</summary>
    public UiPanel? Panel { get; internal set; }
    public UiWidget? Widget { get; internal set; }
    internal int treeOrder;

    public int HitDepth => Widget?.Depth ?? Depth;

    public UiRect LocalRect =>
        !AutoSize ? UiRect.FromCenter(Center, Size)
        : Widget is { } w ? w.LocalRect
        : Panel is { IsClipped: true } p && p.SceneObject == SceneObject ? p.LocalClip
        : UiRect.FromCenter(Center, Size);

    internal void UpdateCorners(UiRoot root)
    {
        var m = Transform.LocalToWorld * root.WorldToUi;
        var r = LocalRect;
        c0 = UiWidget.Xy(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        c1 = UiWidget.Xy(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m));
        c2 = UiWidget.Xy(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        c3 = UiWidget.Xy(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m));
    }

    /// <summary>Whether a UI-space point lies in the hit area (turned and scaled with the object) and inside the panel's clip.</summary>
    public bool Contains(Vector2 p)
    {
        if (Panel is not null && !Panel.IsVisible(p)) return false;
        float a = Cross(c0, c1, p), b = Cross(c1, c2, p), c = Cross(c2, c3, p), d = Cross(c3, c0, p);
        bool neg = a < 0 || b < 0 || c < 0 || d < 0;
        bool pos = a > 0 || b > 0 || c > 0 || d > 0;
        // A collapsed area (zero size) holds no point; without this every point would pass.
        return (neg || pos) && !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}

/// <summary>Base of the components that place their children (grids, tables).</summary>
public abstract class UiLayoutGroup : Component
{
    protected UiLayoutGroup() => uiRole = UiRole.Layout;

    private bool repositionPending = true;

    /// <summary>Set to lay the children out at the next layout pass (before the next drawing at the latest).</summary>
    public bool RepositionPending
    {
        get => repositionPending;
        set
        {
            repositionPending = value;
            if (value && SceneObject is not null) UiRoot.Of(Transform)?.MarkChanged();
        }
    }

    /// <summary>Lays the children out now.</summary>
    public abstract void Reposition();
}
