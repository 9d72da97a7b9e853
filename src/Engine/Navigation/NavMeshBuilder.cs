using System.Numerics;
using Clipper2Lib;

namespace Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavMesh"/> from map data. Each area's polygons are united, the holes and the
/// areas above it are cut out (where areas overlap the higher index wins), the outlines are
/// triangulated and the triangles are linked across shared edges, also from one area to the next.
/// A polygon that is degenerate or crosses itself is reported once and left out; the rest loads.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Map units per integer step of the polygon work (millimetres).</summary>
    private const double Scale = 1000;
    // Region outlines of neighbouring areas meet within rounding; a vertex this close to another
    // outline's edge is put into that edge so the two sides share it.
    private const long JoinTolerance = 2;
    // Keeps the integer cross products of the polygon work far from overflow.
    private const float MaxCoordinate = 1_000_000f;

    public static NavMesh Build(NavMapData data)
    {
        var perArea = new SortedDictionary<int, Paths64>();
        foreach (var entry in data.Areas)
        {
            if ((uint)entry.Area > 31)
            {
                Log.Error($"Navigation map '{data.Name}': area {entry.Area} is outside 0..31; its {entry.Polygons.Count} polygon(s) are skipped.");
                continue;
            }
            if (!perArea.TryGetValue(entry.Area, out var paths)) perArea[entry.Area] = paths = new Paths64();
            for (int i = 0; i < entry.Polygons.Count; i++)
                if (Checked(entry.Polygons[i], data.Name, $"area {entry.Area} polygon {i}") is { } path) paths.Add(path);
        }
        var holes = new Paths64();
        for (int i = 0; i < data.Holes.Count; i++)
            if (Checked(data.Holes[i], data.Name, $"hole {i}") is { } path) holes.Add(path);

        // Highest area first; each later (lower) area loses what is already taken.
        var taken = Clipper.Union(holes, FillRule.NonZero);
        var regions = new List<(int Area, PolyPath64 Outline)>();
        var trees = new List<PolyTree64>();
        foreach (var (area, paths) in perArea.Reverse())
        {
            if (paths.Count == 0) continue;
            var clipper = new Clipper64();
            clipper.AddSubject(Clipper.Union(paths, FillRule.NonZero));
            clipper.AddClip(taken);
            var tree = new PolyTree64();
            clipper.Execute(ClipType.Difference, FillRule.NonZero, tree);
            trees.Add(tree);
            CollectOutlines(tree, area, regions);
            taken = Clipper.Union(taken, paths, FillRule.NonZero);
        }

        // Rings with shared vertex ids.
        var rings = new List<Path64>();
        foreach (var (_, outline) in regions)
        {
            rings.Add(outline.Polygon!);
            for (int h = 0; h < outline.Count; h++) rings.Add(outline.Child(h).Polygon!);
        }
        JoinTJunctions(rings);
        var pts = new List<Point64>();
        var ids = new Dictionary<Point64, int>();
        var tris = new List<int>();
        var areas = new List<byte>();
        int ring = 0;
        foreach (var (area, outline) in regions)
        {
            var outer = Ids(rings[ring++], pts, ids);
            var holeRings = new List<List<int>>(outline.Count);
            for (int h = 0; h < outline.Count; h++) holeRings.Add(Ids(rings[ring++], pts, ids));
            int before = tris.Count;
            bool complete;
            try { complete = Triangulator.Triangulate(pts, outer, holeRings, tris); }
            catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
            {
                // One bad outline must not lose the rest of the map.
                tris.RemoveRange(before, tris.Count - before);
                complete = false;
            }
            if (!complete)
                Log.Error($"Navigation map '{data.Name}': an outline of area {area} near {Describe(pts[outer[0]])} could not be fully triangulated.");
            for (int t = before; t < tris.Count; t += 3) areas.Add((byte)area);
        }
        Triangulator.MakeDelaunay(pts, tris, areas);

        var verts = new Vector2[pts.Count];
        for (int i = 0; i < verts.Length; i++) verts[i] = new Vector2((float)(pts[i].X / Scale), (float)(pts[i].Y / Scale));
        return new NavMesh(data.Name, data.Height, verts, tris.ToArray(), areas.ToArray());
    }

    private static string Describe(Point64 p) => $"({p.X / Scale:0.###}, {p.Y / Scale:0.###})";

    // Outlines with their holes; islands inside holes are outlines again.
    private static void CollectOutlines(PolyPath64 node, int area, List<(int, PolyPath64)> into)
    {
        for (int i = 0; i < node.Count; i++)
        {
            var child = node.Child(i);
            if (!child.IsHole) into.Add((area, child));
            CollectOutlines(child, area, into);
        }
    }

    private static List<int> Ids(Path64 ring, List<Point64> pts, Dictionary<Point64, int> ids)
    {
        var list = new List<int>(ring.Count);
        foreach (var p in ring)
        {
            if (!ids.TryGetValue(p, out int id)) { ids[p] = id = pts.Count; pts.Add(p); }
            if (list.Count == 0 || list[^1] != id) list.Add(id);
        }
        while (list.Count > 1 && list[0] == list[^1]) list.RemoveAt(list.Count - 1);
        return list;
    }

    /// <summary>The polygon in integer units, positively wound; null (reported) when it is unusable.</summary>
    private static Path64? Checked(Vector2[] points, string map, string where)
    {
        var path = new Path64(points.Length);
        foreach (var p in points)
        {
            if (!(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate))
            {
                Log.Error($"Navigation map '{map}': {where} has a point ({p.X}, {p.Y}) outside ±{MaxCoordinate}; skipped.");
                return null;
            }
            var q = new Point64((long)Math.Round(p.X * Scale), (long)Math.Round(p.Y * Scale));
            if (path.Count == 0 || path[^1] != q) path.Add(q);
        }
        while (path.Count > 1 && path[0] == path[^1]) path.RemoveAt(path.Count - 1);
        int distinct = path.Distinct().Count();
        if (distinct < 3 || AllOnOneLine(path))
        {
            Log.Error($"Navigation map '{map}': {where} is degenerate ({distinct} distinct points, no area); skipped.");
            return null;
        }
        if (SelfIntersects(path))
        {
            Log.Error($"Navigation map '{map}': {where} crosses itself; skipped.");
            return null;
        }
        double area = Math.Abs(Clipper.Area(path)) / (Scale * Scale);
        if (area < 1e-6)
        {
            Log.Error($"Navigation map '{map}': {where} is degenerate (area {area:0.######}); skipped.");
            return null;
        }
        if (Clipper.Area(path) < 0) path.Reverse();
        return path;
    }

    private static bool AllOnOneLine(Path64 path)
    {
        for (int i = 2; i < path.Count; i++)
            if (Triangulator.Cross(path[0], path[1], path[i]) != 0) return false;
        return true;
    }

    private static bool SelfIntersects(Path64 path)
    {
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            Point64 a = path[i], b = path[(i + 1) % n];
            for (int j = i + 1; j < n; j++)
            {
                if (j == i + 1 || (i == 0 && j == n - 1))
                {
                    // Neighbouring edges share a vertex; they only clash when one folds back over the other.
                    Point64 c = j == i + 1 ? path[(j + 1) % n] : path[n - 1], shared = j == i + 1 ? b : a;
                    Point64 other = j == i + 1 ? a : b;
                    if (Triangulator.Cross(other, shared, c) == 0 && Dot(other - shared, c - shared) > 0) return true;
                    continue;
                }
                if (SegmentsTouch(a, b, path[j], path[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    private static long Dot(Point64 u, Point64 v) => u.X * v.X + u.Y * v.Y;

    private static bool SegmentsTouch(Point64 a, Point64 b, Point64 c, Point64 d)
    {
        long d1 = Triangulator.Cross(c, d, a), d2 = Triangulator.Cross(c, d, b);
        long d3 = Triangulator.Cross(a, b, c), d4 = Triangulator.Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static bool OnSegment(Point64 a, Point64 b, Point64 p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    // Where two outlines run along each other (two areas side by side), a vertex of one can lie on
    // an edge of the other; splitting that edge there lets the triangles on both sides share edges.
    private static void JoinTJunctions(List<Path64> rings)
    {
        const long Cell = 4000;
        if (rings.Count < 2) return;
        var grid = new Dictionary<(long, long), List<Point64>>();
        foreach (var r in rings)
            foreach (var p in r)
            {
                var key = (FloorDiv(p.X, Cell), FloorDiv(p.Y, Cell));
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<Point64>();
                if (!list.Contains(p)) list.Add(p);
            }
        var found = new List<(double T, Point64 P)>();
        for (int ri = 0; ri < rings.Count; ri++)
        {
            var r = rings[ri];
            var result = new Path64(r.Count);
            for (int i = 0; i < r.Count; i++)
            {
                Point64 a = r[i], b = r[(i + 1) % r.Count];
                result.Add(a);
                found.Clear();
                long x0 = FloorDiv(Math.Min(a.X, b.X) - JoinTolerance, Cell), x1 = FloorDiv(Math.Max(a.X, b.X) + JoinTolerance, Cell);
                long y0 = FloorDiv(Math.Min(a.Y, b.Y) - JoinTolerance, Cell), y1 = FloorDiv(Math.Max(a.Y, b.Y) + JoinTolerance, Cell);
                double dx = b.X - a.X, dy = b.Y - a.Y, len2 = dx * dx + dy * dy;
                if (len2 == 0) continue;
                double len = Math.Sqrt(len2);
                for (long cx = x0; cx <= x1; cx++)
                    for (long cy = y0; cy <= y1; cy++)
                    {
                        if (!grid.TryGetValue((cx, cy), out var list)) continue;
                        foreach (var p in list)
                        {
                            if (p == a || p == b) continue;
                            double t = ((p.X - a.X) * dx + (p.Y - a.Y) * dy) / len2;
                            double along = t * len;
                            if (along <= JoinTolerance || along >= len - JoinTolerance) continue;
                            double off = Math.Abs((p.X - a.X) * dy - (p.Y - a.Y) * dx) / len;
                            if (off <= JoinTolerance) found.Add((t, p));
                        }
                    }
                if (found.Count == 0) continue;
                found.Sort((u, v) => u.T.CompareTo(v.T));
                foreach (var (_, p) in found) result.Add(p);
            }
            rings[ri] = result;
        }
    }

    private static long FloorDiv(long v, long d) => v >= 0 ? v / d : -((-v + d - 1) / d);
}
