using System.Numerics;

namespace Engine.UI;

/// <summary>Which point of its rectangle a widget's transform position stands for.</summary>
public enum UiPivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public enum UiAspect { Free, BasedOnWidth, BasedOnHeight }

public enum UiAnchorUpdate { OnUpdate, OnStart, OnEnable }

/// <summary>
/// One edge of a widget tied to a target: the point at <see cref="Relative"/> (0 = the target's
/// left or bottom edge, 1 = its right or top edge) plus <see cref="Absolute"/> UI units.
/// A target with a widget lends its rectangle, a UI root or clipped panel its view, anything else its position.
/// </summary>
public record struct UiAnchorSide(Transform? Target, float Relative, float Absolute)
{
    public readonly bool IsSet => Target is not null;
}

/// <summary>
/// A rectangle of the UI: size, pivot, depth, colour and alpha, and anchors. UI space is in
/// virtual pixels with the origin at the centre of the screen and +Y up; a widget's rectangle
/// lies around its transform position according to its pivot. A plain widget draws nothing
/// and serves as a container, anchor target or hit area.
/// </summary>
public class UiWidget : Component
{
    public UiWidget() => uiRole = UiRole.Widget;

    private float width = 100f, height = 100f;
    private UiPivot pivot = UiPivot.Center;
    private Color color = Color.White;
    private bool anchorsApplied;

    public float Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public float Height
    {
        get => height;
        set => SetSize(width, value);
    }

    public Vector2 Size
    {
        get => new(width, height);
        set => SetSize(value.X, value.Y);
    }

    public float MinWidth { get; set; } = 2f;
    public float MinHeight { get; set; } = 2f;
    public UiAspect KeepAspect { get; set; }
    /// <summary>Width over height, kept when <see cref="KeepAspect"/> is set.</summary>
    public float AspectRatio { get; set; } = 1f;

    public UiPivot Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; MarkAsChanged(); root?.MarkChanged(); } }
    }

    /// <summary>Higher depths draw above lower ones within the same panel.</summary>
    public int Depth { get; set; }

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; OnColorChanged(); root?.MarkChanged(); } }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Alpha after every parent widget and panel, as of the last layout pass.</summary>
    public float FinalAlpha { get; internal set; } = 1f;
    public UiPanel? Panel { get; internal set; }
    /// <summary>The root the widget was laid out under last (null before its first layout pass).</summary>
    public UiRoot? Root => root;
    internal UiRoot? root;
    internal int treeOrder;

    public UiAnchorSide LeftAnchor { get; set; }
    public UiAnchorSide RightAnchor { get; set; }
    public UiAnchorSide BottomAnchor { get; set; }
    public UiAnchorSide TopAnchor { get; set; }
    public UiAnchorUpdate AnchorUpdate { get; set; } = UiAnchorUpdate.OnUpdate;
    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>(0, 0) for a bottom-left pivot up to (1, 1) for top-right.</summary>
    public Vector2 PivotOffset => PivotOffsetOf(pivot);

    public static Vector2 PivotOffsetOf(UiPivot p)
    {
        int i = (int)p;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>The rectangle in the widget's own space.</summary>
    public UiRect LocalRect
    {
        get
        {
            var po = PivotOffset;
            return new UiRect(-po.X * width, -po.Y * height, width, height);
        }
    }

    public void SetSize(float w, float h)
    {
        w = MathF.Max(w, MinWidth);
        h = MathF.Max(h, MinHeight);
        if (KeepAspect == UiAspect.BasedOnHeight) w = MathF.Max(h * AspectRatio, MinWidth);
        else if (KeepAspect == UiAspect.BasedOnWidth && AspectRatio > 0f) h = MathF.Max(w / AspectRatio, MinHeight);
        if (w == width && h == height) return;
        width = w;
        height = h;
        OnSizeChanged();
        root?.MarkChanged();
    }

    /// <summary>Lays the widget out again (labels re-print their text).</summary>
    public virtual void MarkAsChanged() { }

    /// <summary>Brings a size that follows the content (labels that fit their text) up to date.</summary>
    internal virtual void UpdateGeometry() { }

    protected virtual void OnSizeChanged() => MarkAsChanged();
    protected virtual void OnColorChanged() { }

    protected override void OnEnable()
    {
        if (AnchorUpdate == UiAnchorUpdate.OnEnable) anchorsApplied = false;
    }

    /// <summary>Ties all four edges to a target's rectangle: the offsets are UI units from its edges.</summary>
    public void SetAnchor(Transform? target, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        LeftAnchor = new UiAnchorSide(target, 0f, left);
        RightAnchor = new UiAnchorSide(target, 1f, right);
        BottomAnchor = new UiAnchorSide(target, 0f, bottom);
        TopAnchor = new UiAnchorSide(target, 1f, top);
        anchorsApplied = false;
        root?.MarkChanged();
    }

    public void ClearAnchors()
    {
        LeftAnchor = RightAnchor = BottomAnchor = TopAnchor = default;
    }

    /// <summary>Applies the anchors at the next layout pass even when they are applied only once.</summary>
    public void ResetAnchors()
    {
        anchorsApplied = false;
        root?.MarkChanged();
    }

    // ---- geometry ----

    /// <summary>Local-to-UI-space matrix (the root's space).</summary>
    public Matrix4x4 UiMatrix(UiRoot? root = null)
    {
        var m = Transform.LocalToWorld;
        root ??= this.root ?? UiRoot.Of(Transform);
        return root is null ? m : m * root.WorldToUi;
    }

    /// <summary>The four corners in UI space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetUiCorners(Span<Vector2> corners, UiRoot? root = null)
    {
        var m = UiMatrix(root);
        var r = LocalRect;
        corners[0] = Xy(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        corners[1] = Xy(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m));
        corners[2] = Xy(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        corners[3] = Xy(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m));
    }

    /// <summary>Bounding rectangle in UI space.</summary>
    public UiRect UiBounds(UiRoot? root = null)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetUiCorners(c, root);
        var b = new UiRect(c[0].X, c[0].Y, 0, 0);
        for (int i = 1; i < 4; i++) b = b.Encapsulate(c[i]);
        return b;
    }

    internal static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    // ---- layout pass ----

    internal void UpdateAnchors(UiRoot root, bool force)
    {
        if (!IsAnchored) return;
        if (AnchorUpdate != UiAnchorUpdate.OnUpdate && anchorsApplied && !force) return;
        anchorsApplied = true;

        var parent = Transform.Parent;
        var toParent = Matrix4x4.Identity;
        if (parent is not null) Matrix4x4.Invert(parent.LocalToWorld * root.WorldToUi, out toParent);
        var r = LocalRect;
        var pos = Transform.LocalPosition;
        float left = pos.X + r.X, right = pos.X + r.XMax, bottom = pos.Y + r.Y, top = pos.Y + r.YMax;

        if (LeftAnchor.IsSet) left = Edge(root, LeftAnchor, toParent, horizontal: true);
        if (RightAnchor.IsSet) right = Edge(root, RightAnchor, toParent, horizontal: true);
        if (BottomAnchor.IsSet) bottom = Edge(root, BottomAnchor, toParent, horizontal: false);
        if (TopAnchor.IsSet) top = Edge(root, TopAnchor, toParent, horizontal: false);

        var po = PivotOffset;
        float w = MathF.Max(right - left, MinWidth), h = MathF.Max(top - bottom, MinHeight);
        // With only one edge of an axis anchored, the size stays and the widget moves.
        if (LeftAnchor.IsSet != RightAnchor.IsSet)
        {
            w = width;
            if (LeftAnchor.IsSet) right = left + w; else left = right - w;
        }
        if (BottomAnchor.IsSet != TopAnchor.IsSet)
        {
            h = height;
            if (BottomAnchor.IsSet) top = bottom + h; else bottom = top - h;
        }
        var np = new Vector3(left + po.X * w, bottom + po.Y * h, pos.Z);
        if (np != pos) Transform.LocalPosition = np;
        SetSize(w, h);
    }

    private static float Edge(UiRoot root, UiAnchorSide side, Matrix4x4 toParent, bool horizontal) => AnchorEdge(root, side, toParent, horizontal);

    /// <summary>Where an anchored edge falls, in the space <paramref name="toParent"/> maps UI space into.</summary>
    internal static float AnchorEdge(UiRoot root, UiAnchorSide side, Matrix4x4 toParent, bool horizontal)
    {
        var target = side.Target!;
        UiRect rect;
        Matrix4x4 targetToUi;
        if (target.SceneObject.GetComponent<UiWidget>() is { } tw)
        {
            rect = tw.LocalRect;
            targetToUi = tw.UiMatrix(root);
        }
        else if (target.SceneObject.GetComponent<UiRoot>() is { } r)
        {
            rect = r.ViewRect;
            targetToUi = Matrix4x4.Identity;
        }
        else if (target.SceneObject.GetComponent<UiPanel>() is { IsClipped: true } p)
        {
            rect = p.LocalClip;
            targetToUi = p.Transform.LocalToWorld * root.WorldToUi;
        }
        else
        {
            rect = default;
            targetToUi = target.LocalToWorld * root.WorldToUi;
        }
        float t = side.Relative;
        var local = horizontal
            ? new Vector3(rect.X + rect.Width * t, rect.Y + rect.Height * 0.5f, 0)
            : new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * t, 0);
        var inParent = Vector3.Transform(local, targetToUi * toParent);
        return (horizontal ? inParent.X : inParent.Y) + side.Absolute;
    }

    /// <summary>Adds what the widget draws; the context maps its own space to window pixels.</summary>
    protected internal virtual void Fill(UiDrawList list, ref UiDrawContext ctx) { }
}

/// <summary>Maps one widget's own space to window pixels while it adds its drawing.</summary>
public struct UiDrawContext
{
    private Vector2 origin;
    private float scaleX, scaleY, rotation;

    public Matrix4x4 Matrix;
    /// <summary>Window pixels per UI unit.</summary>
    public float Scale;
    public Vector2 ScreenSize;
    public int Clip;
    /// <summary>The clip in window pixels, for culling; the whole window when not clipped.</summary>
    public UiRect ClipRect;
    public float Alpha;

    internal void Prepare()
    {
        origin = ToScreen(Vector2.Zero);
        scaleX = new Vector2(Matrix.M11, Matrix.M12).Length() * Scale;
        scaleY = new Vector2(Matrix.M21, Matrix.M22).Length() * Scale;
        rotation = -MathF.Atan2(Matrix.M12, Matrix.M11) * MathX.Rad2Deg;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
    }

    public readonly Vector2 ToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), Matrix);
        return new Vector2(ScreenSize.X * 0.5f + p.X * Scale, ScreenSize.Y * 0.5f - p.Y * Scale);
    }

    /// <summary>Window pixels per local unit, vertically (text sizes follow it).</summary>
    public readonly float PixelScale => scaleY;

    /// <summary>Screen rectangle of a local rectangle, before rotation.</summary>
    public readonly UiRect ScreenRect(UiRect local) =>
        new(origin.X + local.X * scaleX, origin.Y - local.YMax * scaleY, local.Width * scaleX, local.Height * scaleY);

    /// <summary>Whether a local rectangle can show at all inside the clip.</summary>
    public readonly bool IsVisible(UiRect local)
    {
        if (rotation != 0f) return true;
        return ScreenRect(local).Overlaps(ClipRect);
    }

    public readonly void Quad(UiDrawList list, UiRect local, int texture, UiRect uv, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f || color.A <= 0f) return;
        var r = ScreenRect(local);
        if (rotation == 0f && !r.Overlaps(ClipRect)) return;
        list.AddQuad(r, origin, rotation, texture, uv, color, Clip);
    }

    /// <summary>A text run whose line top-left is at a local point; the size is in local units.</summary>
    public readonly void Text(UiDrawList list, string text, Vector2 localTopLeft, float fontSize, Color color, UiFont? font = null)
    {
        if (text.Length == 0 || color.A <= 0f) return;
        var p = new Vector2(origin.X + localTopLeft.X * scaleX, origin.Y - localTopLeft.Y * scaleY);
        list.AddText(text, p, fontSize * scaleY, color, Clip, origin, rotation, font);
    }

    /// <summary>A text run of characters the caller keeps unchanged until the list is drawn.</summary>
    public readonly void Text(UiDrawList list, ReadOnlyMemory<char> text, Vector2 localTopLeft, float fontSize, Color color, UiFont? font = null)
    {
        if (text.Length == 0 || color.A <= 0f) return;
        var p = new Vector2(origin.X + localTopLeft.X * scaleX, origin.Y - localTopLeft.Y * scaleY);
        list.AddText(text, p, fontSize * scaleY, color, Clip, origin, rotation, font);
    }
}
