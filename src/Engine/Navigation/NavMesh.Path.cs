using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    private readonly PathScratch pathScratch;

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> over the masked areas, into
    /// <paramref name="path"/> (cleared first). A start off the mesh by up to
    /// <see cref="StartSearchRadius"/> starts from the nearest mesh point; farther off, the path is
    /// invalid and has no corners. A goal off the mesh or cut off from the start gives a partial
    /// path to the reachable point nearest the goal. Triangles are searched with A*, then the
    /// corridor is pulled tight into corners.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        if (!Nearest(To2(from), StartSearchRadius, areaMask, out int start, out var startPt)) return path.Status = NavPathStatus.Invalid;
        var goal = To2(to);
        int goalTri = FindTriangle(goal, areaMask);

        var s = pathScratch;
        int stamp = s.NextStamp();
        s.Open(start, stamp, 0f, startPt, -1, Vector2.Distance(startPt, goal));
        int reached = -1, best = start;
        float bestDist = float.MaxValue;
        while (s.HeapCount > 0)
        {
            int t = s.Pop();
            if (t == goalTri) { reached = t; break; }
            if (goalTri < 0)
            {
                float d = Vector2.DistanceSquared(ClosestOnTriangle(t, goal), goal);
                if (d < bestDist) { bestDist = d; best = t; }
            }
            Vector2 pos = s.Entry[t];
            float g = s.G[t];
            for (int e = 0; e < 3; e++)
            {
                int n = neighbors[t * 3 + e];
                if (n < 0 || !InMask(areaMask, areas[n]) || s.IsClosed(n, stamp)) continue;
                var p = PortalPoint(pos, goal, verts[tris[t * 3 + e]], verts[tris[t * 3 + (e + 1) % 3]]);
                float ng = g + Vector2.Distance(pos, p);
                if (!s.IsSeen(n, stamp)) s.Open(n, stamp, ng, p, t, ng + Vector2.Distance(p, goal));
                else if (ng < s.G[n]) s.Improve(n, ng, p, t, ng + Vector2.Distance(p, goal));
            }
        }

        Vector2 end;
        if (reached >= 0) { end = goal; path.Status = NavPathStatus.Complete; }
        else
        {
            if (goalTri >= 0)
            {
                // The goal's island was never reached: nearest point of everything that was.
                for (int t = 0; t < TriangleCount; t++)
                {
                    if (!s.IsClosed(t, stamp)) continue;
                    float d = Vector2.DistanceSquared(ClosestOnTriangle(t, goal), goal);
                    if (d < bestDist) { bestDist = d; best = t; }
                }
            }
            reached = best;
            end = ClosestOnTriangle(best, goal);
            path.Status = NavPathStatus.Partial;
        }

        var corridor = s.Corridor;
        corridor.Clear();
        for (int t = reached; t >= 0; t = s.Parent[t]) corridor.Add(t);
        corridor.Reverse();
        StringPull(startPt, end, corridor, path);
        return path.Status;
    }

    // Where a search crossing edge a-b is assumed to cross it: on the straight line to the goal
    // when that line passes through the edge, else at the end of the edge that makes the detour shortest.
    private static Vector2 PortalPoint(Vector2 pos, Vector2 goal, Vector2 a, Vector2 b)
    {
        Vector2 d = goal - pos, e = b - a;
        float denom = Cross(d, e);
        if (MathF.Abs(denom) > 1e-12f)
        {
            var w = a - pos;
            float t = Cross(w, e) / denom, u = Cross(w, d) / denom;
            if (t >= 0f && t <= 1f && u >= 0f && u <= 1f) return pos + d * t;
        }
        return Vector2.Distance(pos, a) + Vector2.Distance(a, goal) <= Vector2.Distance(pos, b) + Vector2.Distance(b, goal) ? a : b;
    }

    // The funnel: walks the portals between corridor triangles, keeping the tightest left and
    // right bounds seen from the last corner; when they cross, the bound that was passed is a corner.
    private void StringPull(Vector2 start, Vector2 end, List<int> corridor, NavPath path)
    {
        var left = pathScratch.Left;
        var right = pathScratch.Right;
        left.Clear();
        right.Clear();
        left.Add(start);
        right.Add(start);
        for (int i = 0; i + 1 < corridor.Count; i++)
        {
            int t = corridor[i], n = corridor[i + 1];
            for (int e = 0; e < 3; e++)
            {
                if (neighbors[t * 3 + e] != n) continue;
                // Leaving a counter-clockwise triangle over edge a-b, b is on the left.
                right.Add(verts[tris[t * 3 + e]]);
                left.Add(verts[tris[t * 3 + (e + 1) % 3]]);
                break;
            }
        }
        left.Add(end);
        right.Add(end);

        var corners = path.corners;
        AddCorner(corners, start);
        Vector2 apex = start, pl = start, pr = start;
        int apexIndex = 0, li = 0, ri = 0;
        for (int i = 1; i < left.Count; i++)
        {
            Vector2 l = left[i], r = right[i];
            if (Cross(pr - apex, r - apex) >= 0f)
            {
                if (Same(apex, pr) || Cross(pl - apex, r - apex) < 0f) { pr = r; ri = i; }
                else
                {
                    apex = pl; apexIndex = li;
                    AddCorner(corners, apex);
                    pl = pr = apex; li = ri = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(pl - apex, l - apex) <= 0f)
            {
                if (Same(apex, pl) || Cross(pr - apex, l - apex) > 0f) { pl = l; li = i; }
                else
                {
                    apex = pr; apexIndex = ri;
                    AddCorner(corners, apex);
                    pl = pr = apex; li = ri = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
        if (corners.Count == 1) corners.Add(corners[0]);
    }

    private void AddCorner(List<Vector3> corners, Vector2 p)
    {
        var q = To3(p);
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], q) < 1e-10f) return;
        corners.Add(q);
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-12f;

    /// <summary>Per-triangle search state, reused by every query (stamps tell this query's entries apart).</summary>
    private sealed class PathScratch(int count)
    {
        public readonly float[] G = new float[count];
        public readonly Vector2[] Entry = new Vector2[count];
        public readonly int[] Parent = new int[count];
        public readonly List<int> Corridor = new(64);
        public readonly List<Vector2> Left = new(64), Right = new(64);
        private readonly float[] f = new float[count];
        private readonly int[] seen = new int[count], closed = new int[count];
        private readonly int[] heap = new int[count], heapIndex = new int[count];
        private int stamp;

        public int HeapCount { get; private set; }

        public int NextStamp()
        {
            if (++stamp == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); stamp = 1; }
            HeapCount = 0;
            return stamp;
        }

        public bool IsSeen(int t, int s) => seen[t] == s;
        public bool IsClosed(int t, int s) => closed[t] == s;

        public void Open(int t, int s, float g, Vector2 entry, int parent, float score)
        {
            seen[t] = s;
            G[t] = g; Entry[t] = entry; Parent[t] = parent; f[t] = score;
            heap[HeapCount] = t;
            heapIndex[t] = HeapCount;
            Up(HeapCount++);
        }

        public void Improve(int t, float g, Vector2 entry, int parent, float score)
        {
            G[t] = g; Entry[t] = entry; Parent[t] = parent; f[t] = score;
            Up(heapIndex[t]);
        }

        public int Pop()
        {
            int top = heap[0];
            closed[top] = stamp;
            int last = heap[--HeapCount];
            if (HeapCount > 0)
            {
                heap[0] = last;
                heapIndex[last] = 0;
                Down(0);
            }
            return top;
        }

        private void Up(int i)
        {
            int t = heap[i];
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                if (f[heap[p]] <= f[t]) break;
                heap[i] = heap[p]; heapIndex[heap[i]] = i;
                i = p;
            }
            heap[i] = t; heapIndex[t] = i;
        }

        private void Down(int i)
        {
            int t = heap[i];
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= HeapCount) break;
                if (c + 1 < HeapCount && f[heap[c + 1]] < f[heap[c]]) c++;
                if (f[heap[c]] >= f[t]) break;
                heap[i] = heap[c]; heapIndex[heap[i]] = i;
                i = c;
            }
            heap[i] = t; heapIndex[t] = i;
        }
    }
}
