using Clipper2Lib;

namespace Engine.Navigation;

/// <summary>
/// Triangulates polygons with holes on integer coordinates: holes are bridged into the outline
/// (rightmost hole vertex to a visible outline vertex), then ears are clipped. Integer cross
/// products keep the convexity and containment tests exact. <see cref="MakeDelaunay"/> then flips
/// interior edges so the triangles are as fat as the outline allows (constrained Delaunay).
/// </summary>
internal static class Triangulator
{
    /// <summary>
    /// Appends counter-clockwise triangles (vertex ids into <paramref name="pts"/>) of one outline
    /// with its holes. False when the outline could not be fully triangulated (what was clipped stays).
    /// </summary>
    public static bool Triangulate(List<Point64> pts, List<int> outer, List<List<int>> holes, List<int> triangles)
    {
        var poly = new List<int>(outer);
        if (SignedArea2(pts, poly) < 0) poly.Reverse();
        var ordered = new List<List<int>>(holes.Count);
        foreach (var h in holes)
        {
            if (h.Count < 3) continue;
            var ring = new List<int>(h);
            if (SignedArea2(pts, ring) > 0) ring.Reverse();
            ordered.Add(ring);
        }
        ordered.Sort((a, b) => MaxX(pts, b).CompareTo(MaxX(pts, a)));
        bool ok = true;
        foreach (var hole in ordered)
            if (!Bridge(pts, poly, hole)) ok = false;
        return ClipEars(pts, poly, triangles) && ok;
    }

    private static long MaxX(List<Point64> pts, List<int> ring)
    {
        long m = long.MinValue;
        foreach (int v in ring) m = Math.Max(m, pts[v].X);
        return m;
    }

    internal static long SignedArea2(List<Point64> pts, List<int> ring)
    {
        long a = 0;
        for (int i = 0, n = ring.Count; i < n; i++)
        {
            var p = pts[ring[i]];
            var q = pts[ring[(i + 1) % n]];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    internal static long Cross(Point64 a, Point64 b, Point64 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // Joins a clockwise hole into the counter-clockwise outline through a bridge edge that crosses nothing.
    private static bool Bridge(List<Point64> pts, List<int> poly, List<int> hole)
    {
        int mi = 0;
        for (int i = 1; i < hole.Count; i++)
        {
            var p = pts[hole[i]];
            var b = pts[hole[mi]];
            if (p.X > b.X || (p.X == b.X && p.Y < b.Y)) mi = i;
        }
        var m = pts[hole[mi]];

        // Nearest outline edge hit by the ray from M towards +x.
        int n = poly.Count, edge = -1, direct = -1;
        double bestX = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = pts[poly[i]];
            var b = pts[poly[(i + 1) % n]];
            if (a.Y == m.Y && a.X >= m.X && a.X < bestX) { bestX = a.X; direct = i; edge = i; continue; }
            if ((a.Y < m.Y && b.Y > m.Y) || (a.Y > m.Y && b.Y < m.Y))
            {
                double x = a.X + (m.Y - a.Y) * (double)(b.X - a.X) / (b.Y - a.Y);
                if (x >= m.X && x < bestX) { bestX = x; edge = i; direct = -1; }
            }
        }
        if (edge < 0) return false;

        int pick;
        if (direct >= 0) pick = direct;
        else
        {
            int i0 = edge, i1 = (edge + 1) % n;
            pick = pts[poly[i0]].X > pts[poly[i1]].X ? i0 : i1;
            // A reflex outline vertex inside triangle (M, I, P) would block the bridge; take the one
            // closest in angle to the ray instead.
            var ip = new Point64((long)Math.Round(bestX), m.Y);
            var pp = pts[poly[pick]];
            double bestTan = double.MaxValue, bestDist = double.MaxValue;
            for (int j = 0; j < n; j++)
            {
                var v = pts[poly[j]];
                if (v == pp || v.X < m.X) continue;
                if (Cross(pts[poly[(j + n - 1) % n]], v, pts[poly[(j + 1) % n]]) > 0) continue;
                if (!InTriangleAnyWinding(m, ip, pp, v)) continue;
                double tan = Math.Abs(v.Y - m.Y) / Math.Max(1e-9, v.X - m.X);
                double dist = (double)(v.X - m.X) * (v.X - m.X) + (double)(v.Y - m.Y) * (v.Y - m.Y);
                if (tan < bestTan || (tan == bestTan && dist < bestDist)) { bestTan = tan; bestDist = dist; pick = j; }
            }
        }

        // A vertex used by an earlier bridge appears twice: bridge from the copy whose wedge holds M.
        int id = poly[pick];
        for (int j = 0; j < n; j++)
        {
            if (poly[j] != id) continue;
            var a = pts[poly[(j + n - 1) % n]];
            var p = pts[id];
            var b = pts[poly[(j + 1) % n]];
            bool inWedge = Cross(a, p, b) > 0
                ? Cross(a, p, m) >= 0 && Cross(p, b, m) >= 0
                : Cross(a, p, m) >= 0 || Cross(p, b, m) >= 0;
            if (inWedge) { pick = j; break; }
        }

        var splice = new List<int>(hole.Count + 2);
        for (int k = 0; k <= hole.Count; k++) splice.Add(hole[(mi + k) % hole.Count]);
        splice.Add(poly[pick]);
        poly.InsertRange(pick + 1, splice);
        return true;
    }

    private static bool InTriangleAnyWinding(Point64 a, Point64 b, Point64 c, Point64 p)
    {
        long d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static bool ClipEars(List<Point64> pts, List<int> poly, List<int> triangles)
    {
        int n = poly.Count;
        if (n < 3) return false;
        var prev = new int[n];
        var next = new int[n];
        for (int i = 0; i < n; i++) { prev[i] = (i + n - 1) % n; next[i] = (i + 1) % n; }
        int remaining = n, cur = 0, misses = 0;
        bool ok = true;
        while (remaining > 3)
        {
            if (IsEar(pts, poly, prev, next, cur))
            {
                Emit(poly, prev[cur], cur, next[cur], triangles);
                Unlink(prev, next, cur);
                remaining--;
                cur = next[cur];
                misses = 0;
                continue;
            }
            cur = next[cur];
            if (++misses <= remaining) continue;

            // No ear left: only rounding or a touching outline does this. Drop a flat vertex if
            // there is one, else clip the first convex corner regardless, so the rest still gets triangles.
            ok = false;
            int flat = -1, convex = -1;
            for (int k = 0, v = cur; k < remaining; k++, v = next[v])
            {
                long c = Cross(pts[poly[prev[v]]], pts[poly[v]], pts[poly[next[v]]]);
                if (c == 0 && flat < 0) flat = v;
                if (c > 0 && convex < 0) convex = v;
            }
            if (flat >= 0) cur = flat;
            else if (convex >= 0) { Emit(poly, prev[convex], convex, next[convex], triangles); cur = convex; }
            else return false;
            Unlink(prev, next, cur);
            remaining--;
            cur = next[cur];
            misses = 0;
        }
        if (Cross(pts[poly[prev[cur]]], pts[poly[cur]], pts[poly[next[cur]]]) > 0) Emit(poly, prev[cur], cur, next[cur], triangles);
        return ok;
    }

    private static void Unlink(int[] prev, int[] next, int v)
    {
        next[prev[v]] = next[v];
        prev[next[v]] = prev[v];
    }

    private static void Emit(List<int> poly, int a, int b, int c, List<int> triangles)
    {
        triangles.Add(poly[a]);
        triangles.Add(poly[b]);
        triangles.Add(poly[c]);
    }

    private static bool IsEar(List<Point64> pts, List<int> poly, int[] prev, int[] next, int cur)
    {
        int ia = prev[cur], ic = next[cur];
        Point64 a = pts[poly[ia]], b = pts[poly[cur]], c = pts[poly[ic]];
        if (Cross(a, b, c) <= 0) return false;
        for (int v = next[ic]; v != ia; v = next[v])
        {
            var p = pts[poly[v]];
            if (p == a || p == b || p == c) continue;
            // On the edge counts: a vertex on the new diagonal would leave a T-junction.
            if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Flips interior edges until every pair of triangles meets the Delaunay condition. Edges with
    /// one triangle, or between triangles of different areas, are constraints and stay.
    /// </summary>
    public static void MakeDelaunay(List<Point64> pts, List<int> tris, List<byte> areas)
    {
        int count = tris.Count / 3;
        var edges = new Dictionary<long, int>(count * 3);
        var touched = new int[count];
        for (int pass = 1; pass <= 64; pass++)
        {
            edges.Clear();
            for (int t = 0; t < count; t++)
                for (int e = 0; e < 3; e++)
                    edges[EdgeKey(tris[t * 3 + e], tris[t * 3 + (e + 1) % 3])] = t * 3 + e;
            bool flipped = false;
            for (int t = 0; t < count; t++)
            {
                if (touched[t] == pass) continue;
                for (int e = 0; e < 3; e++)
                {
                    int a = tris[t * 3 + e], b = tris[t * 3 + (e + 1) % 3], c = tris[t * 3 + (e + 2) % 3];
                    if (!edges.TryGetValue(EdgeKey(b, a), out int other)) continue;
                    int u = other / 3, ue = other % 3;
                    if (u == t || touched[u] == pass || areas[u] != areas[t]) continue;
                    int d = tris[u * 3 + (ue + 2) % 3];
                    Point64 pa = pts[a], pb = pts[b], pc = pts[c], pd = pts[d];
                    if (Cross(pa, pd, pc) <= 0 || Cross(pd, pb, pc) <= 0) continue;
                    if (OppositeAngles(pa, pb, pc, pd) <= Math.PI + 1e-9) continue;
                    tris[t * 3] = a; tris[t * 3 + 1] = d; tris[t * 3 + 2] = c;
                    tris[u * 3] = d; tris[u * 3 + 1] = b; tris[u * 3 + 2] = c;
                    touched[t] = touched[u] = pass;
                    flipped = true;
                    break;
                }
            }
            if (!flipped) return;
        }
    }

    private static long EdgeKey(int from, int to) => ((long)from << 32) | (uint)to;

    // The angles at c (in triangle a, b, c) and at d (in the triangle across a-b): more than 180
    // degrees together means d lies inside the circle through a, b, c.
    private static double OppositeAngles(Point64 a, Point64 b, Point64 c, Point64 d) =>
        Angle(a, c, b) + Angle(a, d, b);

    private static double Angle(Point64 a, Point64 apex, Point64 b)
    {
        double ux = a.X - apex.X, uy = a.Y - apex.Y, vx = b.X - apex.X, vy = b.Y - apex.Y;
        return Math.Abs(Math.Atan2(ux * vy - uy * vx, ux * vx + uy * vy));
    }
}
