using System.Numerics;

namespace Engine.UI;

public enum UiArrangement { Horizontal, Vertical }

public enum UiSorting { None, Alphabetic, Custom }

/// <summary>
/// Places its children in cells of a fixed size, in child order, filling rows (horizontal) or
/// columns (vertical) of at most <see cref="MaxPerLine"/>. The pivot says which corner or side of
/// the whole block lies at the grid's position (the first child's cell is at the origin for top-left).
/// </summary>
public class UiGrid : UiLayoutGroup
{
    private readonly List<Transform> items = new();

    public UiArrangement Arrangement { get; set; }
    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;
    /// <summary>Cells per row or column (0: one line).</summary>
    public int MaxPerLine { get; set; }
    public UiPivot Pivot { get; set; } = UiPivot.TopLeft;
    public bool HideInactive { get; set; } = true;
    public UiSorting Sorting { get; set; }
    public Comparison<Transform>? SortBy { get; set; }
    public event Action? Repositioned;

    /// <summary>The laid-out children in cell order (as of the last layout).</summary>
    public IReadOnlyList<Transform> Items => items;

    protected override void Start() => Reposition();

    public override void Reposition()
    {
        RepositionPending = false;
        UiLayoutHelpers.Children(Transform, HideInactive, Sorting, SortBy, items);
        int x = 0, y = 0, maxX = 0, maxY = 0;
        Span<Vector2> cells = items.Count <= 256 ? stackalloc Vector2[items.Count] : new Vector2[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            cells[i] = Arrangement == UiArrangement.Horizontal
                ? new Vector2(x * CellWidth, -y * CellHeight)
                : new Vector2(y * CellWidth, -x * CellHeight);
            maxX = Math.Max(maxX, Arrangement == UiArrangement.Horizontal ? x : y);
            maxY = Math.Max(maxY, Arrangement == UiArrangement.Horizontal ? y : x);
            if (++x >= MaxPerLine && MaxPerLine > 0) { x = 0; y++; }
        }
        var po = UiWidget.PivotOffsetOf(Pivot);
        float fx = maxX * CellWidth * po.X;
        float fy = -maxY * CellHeight * (1f - po.Y);
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i];
            var z = t.LocalPosition.Z;
            t.LocalPosition = new Vector3(cells[i].X - fx, cells[i].Y - fy, z);
        }
        Repositioned?.Invoke();
    }

    /// <summary>The cell index of a child, or -1.</summary>
    public int IndexOf(Transform child) => items.IndexOf(child);
}

public enum UiTableDirection { Down, Up }

/// <summary>
/// Places its children in rows and columns sized to fit them (each child's widget bounds), with
/// padding around every cell; rows run down (or up) from the table's position.
/// </summary>
public class UiTable : UiLayoutGroup
{
    private readonly List<Transform> items = new();

    /// <summary>Columns per row (0: one row).</summary>
    public int Columns { get; set; }
    public UiTableDirection Direction { get; set; }
    public Vector2 Padding { get; set; }
    public bool HideInactive { get; set; } = true;
    public UiSorting Sorting { get; set; }
    public Comparison<Transform>? SortBy { get; set; }
    public event Action? Repositioned;

    public IReadOnlyList<Transform> Items => items;

    protected override void Start() => Reposition();

    public override void Reposition()
    {
        RepositionPending = false;
        UiLayoutHelpers.Children(Transform, HideInactive, Sorting, SortBy, items);
        int n = items.Count, cols = Columns > 0 ? Columns : Math.Max(1, n), rows = (n + cols - 1) / cols;
        var bounds = new UiRect[n];
        var colWidth = new float[cols];
        var rowHeight = new float[Math.Max(rows, 1)];
        for (int i = 0; i < n; i++)
        {
            bounds[i] = UiLayoutHelpers.Bounds(items[i], items[i]);
            colWidth[i % cols] = MathF.Max(colWidth[i % cols], bounds[i].Width);
            rowHeight[i / cols] = MathF.Max(rowHeight[i / cols], bounds[i].Height);
        }
        float y = 0f;
        for (int r = 0; r < rows; r++)
        {
            float x = 0f;
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                if (i >= n) break;
                var b = bounds[i];
                var t = items[i];
                float px = x + Padding.X - b.X;
                float py = Direction == UiTableDirection.Down ? y - Padding.Y - b.YMax : y + Padding.Y - b.Y;
                t.LocalPosition = new Vector3(px, py, t.LocalPosition.Z);
                x += colWidth[c] + Padding.X * 2f;
            }
            float step = rowHeight[r] + Padding.Y * 2f;
            y += Direction == UiTableDirection.Down ? -step : step;
        }
        Repositioned?.Invoke();
    }
}

internal static class UiLayoutHelpers
{
    public static void Children(Transform parent, bool hideInactive, UiSorting sorting, Comparison<Transform>? sortBy, List<Transform> into)
    {
        into.Clear();
        foreach (var c in parent.Children)
            if (!hideInactive || c.SceneObject.ActiveSelf) into.Add(c);
        if (sorting == UiSorting.Alphabetic) into.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        else if (sorting == UiSorting.Custom && sortBy is not null) into.Sort(sortBy);
    }

    /// <summary>Bounds of the widgets of a subtree in another transform's space (empty at its origin when there are none).</summary>
    public static UiRect Bounds(Transform relativeTo, Transform content)
    {
        var toLocal = Matrix4x4.Invert(relativeTo.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        bool any = false;
        var b = default(UiRect);
        Collect(content, toLocal, ref b, ref any);
        return any ? b : default;
    }

    public static void Collect(Transform t, Matrix4x4 toLocal, ref UiRect b, ref bool any)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var comps = t.SceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiWidget w || !w.Enabled) continue;
            w.UpdateGeometry();
            var m = t.LocalToWorld * toLocal;
            var r = w.LocalRect;
            Add(new Vector3(r.X, r.Y, 0), m, ref b, ref any);
            Add(new Vector3(r.XMax, r.Y, 0), m, ref b, ref any);
            Add(new Vector3(r.X, r.YMax, 0), m, ref b, ref any);
            Add(new Vector3(r.XMax, r.YMax, 0), m, ref b, ref any);
        }
        foreach (var child in t.Children) Collect(child, toLocal, ref b, ref any);
    }

    private static void Add(Vector3 corner, Matrix4x4 m, ref UiRect b, ref bool any)
    {
        var p = UiWidget.Xy(Vector3.Transform(corner, m));
        if (!any) { b = new UiRect(p.X, p.Y, 0, 0); any = true; }
        else b = b.Encapsulate(p);
    }
}
