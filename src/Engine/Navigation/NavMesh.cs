using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable triangle mesh on the ground plane, flat at <see cref="Height"/>, each triangle
/// belonging to one area (0..31). Area masks select areas by bit (1 &lt;&lt; area; -1 for all).
/// Queries reuse scratch memory held here, so they allocate nothing but are for one thread at a
/// time. Made by <see cref="NavMeshBuilder"/>.
/// </summary>
public sealed partial class NavMesh
{
    private const float Epsilon = 1e-5f;
    internal readonly Vector2[] verts;
    internal readonly int[] tris;
    internal readonly byte[] areas;
    // Triangle across edge e (vertex e to vertex e+1) of triangle t at t * 3 + e; -1 on the boundary.
    internal readonly int[] neighbors;

    // Uniform grid over the bounds: the triangles overlapping each cell, packed.
    private readonly Vector2 gridMin;
    private readonly float cellSize;
    private readonly int cols, rows;
    private readonly int[] cellStart, cellTris;
    private readonly int[] visited;
    private int visitStamp;

    internal NavMesh(string name, float height, Vector2[] verts, int[] tris, byte[] areas)
    {
        Name = name;
        Height = height;
        this.verts = verts;
        this.tris = tris;
        this.areas = areas;
        int count = tris.Length / 3;
        neighbors = LinkTriangles(tris, verts.Length);
        visited = new int[count];
        BuildCells();
        pathScratch = new PathScratch(CellCount, linkCell.Length);

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (int v in tris) { min = Vector2.Min(min, verts[v]); max = Vector2.Max(max, verts[v]); }
        if (count == 0) min = max = Vector2.Zero;
        Bounds = (min, max);
        var size = max - min;
        cellSize = Math.Clamp(MathF.Sqrt(MathF.Max(size.X * size.Y, 1f) / Math.Max(count, 1)) * 1.5f, 0.5f, 64f);
        cols = Math.Max(1, (int)(size.X / cellSize) + 1);
        rows = Math.Max(1, (int)(size.Y / cellSize) + 1);
        while ((long)cols * rows > 1 << 20) { cellSize *= 2; cols = (int)(size.X / cellSize) + 1; rows = (int)(size.Y / cellSize) + 1; }
        gridMin = min;
        cellStart = new int[cols * rows + 1];
        for (int t = 0; t < count; t++)
        {
            TriangleCells(t, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cellStart[y * cols + x + 1]++;
        }
        for (int c = 0; c < cols * rows; c++) cellStart[c + 1] += cellStart[c];
        cellTris = new int[cellStart[^1]];
        var fill = new int[cols * rows];
        for (int t = 0; t < count; t++)
        {
            TriangleCells(t, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cellTris[cellStart[y * cols + x] + fill[y * cols + x]++] = t;
        }
    }

    public string Name { get; }
    /// <summary>World height of the mesh surface.</summary>
    public float Height { get; }
    public int TriangleCount => tris.Length / 3;
    public int VertexCount => verts.Length;
    /// <summary>Ground-plane bounds: X is world x, Y is world z.</summary>
    public (Vector2 Min, Vector2 Max) Bounds { get; }
    /// <summary>How far off the mesh a path may start; the start is moved onto the mesh.</summary>
    public float StartSearchRadius { get; set; } = 1f;

    /// <summary>The area of a triangle.</summary>
    public int AreaOf(int triangle) => areas[triangle];

    /// <summary>Copies of the mesh's positions (y at the surface), triangle indices and areas.</summary>
    public NavTriangulation CalculateTriangulation()
    {
        var v = new Vector3[verts.Length];
        for (int i = 0; i < v.Length; i++) v[i] = To3(verts[i]);
        var a = new int[areas.Length];
        for (int i = 0; i < a.Length; i++) a[i] = areas[i];
        return new NavTriangulation(v, (int[])tris.Clone(), a);
    }

    /// <summary>Whether a ground point lies on a triangle of the masked areas.</summary>
    public bool IsOnMesh(Vector3 point, int areaMask = -1) => FindTriangle(To2(point), areaMask) >= 0;

    /// <summary>
    /// The nearest mesh point (over the masked areas) to a point, measured on the ground plane,
    /// within <paramref name="maxDistance"/>. False, with <paramref name="nearest"/> = the point
    /// itself, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 nearest)
    {
        if (Nearest(To2(point), maxDistance, areaMask, out _, out var q))
        {
            nearest = To3(q);
            return true;
        }
        nearest = point;
        return false;
    }

    /// <summary>
    /// Casts a ray along the mesh surface from <paramref name="from"/> towards <paramref name="to"/>
    /// over the masked areas. True when it is blocked: by the mesh's edge or an area outside the
    /// mask; the hit then holds the point and the edge's normal, pointing back onto the mesh. A
    /// start off the mesh is blocked at the start with a zero normal. Unblocked, the hit is at
    /// <paramref name="to"/> (on the surface).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavRaycastHit hit)
    {
        Vector2 a = To2(from), b = To2(to), d = b - a;
        int t = FindTriangle(a, areaMask);
        if (t < 0)
        {
            hit = new NavRaycastHit(To3(a), Vector3.Zero, 0f, true);
            return true;
        }
        float tCur = 0f;
        for (int guard = 0; guard <= TriangleCount + 8; guard++)
        {
            float tExit = float.MaxValue;
            int exitEdge = -1;
            for (int e = 0; e < 3; e++)
            {
                Vector2 p = verts[tris[t * 3 + e]], q = verts[tris[t * 3 + (e + 1) % 3]];
                Vector2 edge = q - p;
                float rate = Cross(edge, d);
                if (rate >= 0f) continue; // moving inwards or along this edge
                float te = -Cross(edge, a - p) / rate;
                if (te < tExit) { tExit = te; exitEdge = e; }
            }
            if (exitEdge < 0 || tExit >= 1f)
            {
                hit = new NavRaycastHit(To3(b), Vector3.Zero, d.Length(), false);
                return false;
            }
            tExit = MathF.Max(tExit, tCur);
            int n = neighbors[t * 3 + exitEdge];
            if (n < 0 || !InMask(areaMask, areas[n]))
            {
                Vector2 p = verts[tris[t * 3 + exitEdge]], q = verts[tris[t * 3 + (exitEdge + 1) % 3]];
                var inward = Vector2.Normalize(new Vector2(-(q.Y - p.Y), q.X - p.X));
                var at = a + d * tExit;
                hit = new NavRaycastHit(To3(at), new Vector3(inward.X, 0f, inward.Y), (at - a).Length(), true);
                return true;
            }
            t = n;
            tCur = tExit;
        }
        // Only reachable through rounding at shared vertices: stop where the walk got to.
        var stop = a + d * tCur;
        hit = new NavRaycastHit(To3(stop), Vector3.Zero, (stop - a).Length(), true);
        return true;
    }

    /// <summary>
    /// A random mesh point within <paramref name="radius"/> of <paramref name="center"/> on the
    /// ground plane (from <see cref="Rng"/>); when a few draws all miss the mesh, the mesh point
    /// nearest the centre within the radius. False when the circle holds no mesh at all.
    /// </summary>
    public bool RandomPoint(Vector3 center, float radius, int areaMask, out Vector3 point)
    {
        var c = To2(center);
        for (int i = 0; i < 16; i++)
        {
            var p = c + Rng.InsideUnitCircle() * radius;
            if (FindTriangle(p, areaMask) >= 0) { point = To3(p); return true; }
        }
        return SamplePosition(center, radius, areaMask, out point);
    }

    internal static bool InMask(int mask, int area) => (mask & (1 << area)) != 0;
    internal Vector3 To3(Vector2 p) => new(p.X, Height, p.Y);
    internal static Vector2 To2(Vector3 p) => new(p.X, p.Z);
    internal static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The masked triangle holding a ground point (edges included), or -1.</summary>
    internal int FindTriangle(Vector2 p, int mask)
    {
        int cx = (int)MathF.Floor((p.X - gridMin.X) / cellSize), cy = (int)MathF.Floor((p.Y - gridMin.Y) / cellSize);
        if ((uint)cx >= (uint)cols || (uint)cy >= (uint)rows) return -1;
        int c = cy * cols + cx;
        for (int i = cellStart[c]; i < cellStart[c + 1]; i++)
        {
            int t = cellTris[i];
            if (InMask(mask, areas[t]) && Contains(t, p)) return t;
        }
        return -1;
    }

    internal bool Contains(int t, Vector2 p)
    {
        Vector2 a = verts[tris[t * 3]], b = verts[tris[t * 3 + 1]], c = verts[tris[t * 3 + 2]];
        // Scaled tolerance so points on a shared edge belong to both sides despite rounding.
        float tol = -Epsilon * MathF.Max(1f, (b - a).LengthSquared() + (c - a).LengthSquared());
        return Cross(b - a, p - a) >= tol && Cross(c - b, p - b) >= tol && Cross(a - c, p - c) >= tol;
    }

    internal Vector2 ClosestOnTriangle(int t, Vector2 p)
    {
        if (Contains(t, p)) return p;
        Vector2 best = default;
        float bestD = float.MaxValue;
        for (int e = 0; e < 3; e++)
        {
            var q = ClosestOnSegment(p, verts[tris[t * 3 + e]], verts[tris[t * 3 + (e + 1) % 3]]);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    internal static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest point on a masked triangle within <paramref name="radius"/>.</summary>
    internal bool Nearest(Vector2 p, float radius, int mask, out int triangle, out Vector2 nearest)
    {
        triangle = FindTriangle(p, mask);
        nearest = p;
        if (triangle >= 0) return true;
        if (!(radius > 0f)) return false;
        int x0 = Math.Max(0, (int)MathF.Floor((p.X - radius - gridMin.X) / cellSize));
        int y0 = Math.Max(0, (int)MathF.Floor((p.Y - radius - gridMin.Y) / cellSize));
        int x1 = Math.Min(cols - 1, (int)MathF.Floor((p.X + radius - gridMin.X) / cellSize));
        int y1 = Math.Min(rows - 1, (int)MathF.Floor((p.Y + radius - gridMin.Y) / cellSize));
        if (x0 > x1 || y0 > y1) return false;
        int stamp = NextVisitStamp();
        float best = radius * radius;
        bool found = false;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int c = y * cols + x;
                for (int i = cellStart[c]; i < cellStart[c + 1]; i++)
                {
                    int t = cellTris[i];
                    if (visited[t] == stamp || !InMask(mask, areas[t])) continue;
                    visited[t] = stamp;
                    var q = ClosestOnTriangle(t, p);
                    float d = Vector2.DistanceSquared(p, q);
                    if (d <= best) { best = d; nearest = q; triangle = t; found = true; }
                }
            }
        return found;
    }

    private int NextVisitStamp()
    {
        if (++visitStamp == int.MaxValue) { Array.Clear(visited); visitStamp = 1; }
        return visitStamp;
    }

    private void TriangleCells(int t, out int x0, out int y0, out int x1, out int y1)
    {
        Vector2 a = verts[tris[t * 3]], b = verts[tris[t * 3 + 1]], c = verts[tris[t * 3 + 2]];
        var min = Vector2.Min(a, Vector2.Min(b, c)) - gridMin;
        var max = Vector2.Max(a, Vector2.Max(b, c)) - gridMin;
        x0 = Math.Clamp((int)(min.X / cellSize), 0, cols - 1);
        y0 = Math.Clamp((int)(min.Y / cellSize), 0, rows - 1);
        x1 = Math.Clamp((int)(max.X / cellSize), 0, cols - 1);
        y1 = Math.Clamp((int)(max.Y / cellSize), 0, rows - 1);
    }

    private static int[] LinkTriangles(int[] tris, int vertexCount)
    {
        var nb = new int[tris.Length];
        Array.Fill(nb, -1);
        var open = new Dictionary<long, int>(tris.Length);
        for (int i = 0; i < tris.Length; i++)
        {
            int t = i / 3, e = i % 3;
            int a = tris[i], b = tris[t * 3 + (e + 1) % 3];
            // The neighbour walks the shared edge the other way round.
            if (open.Remove(((long)b << 32) | (uint)a, out int other))
            {
                nb[i] = other / 3;
                nb[other] = t;
            }
            else open[((long)a << 32) | (uint)b] = i;
        }
        return nb;
    }
}
