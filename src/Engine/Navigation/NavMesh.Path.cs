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
    /// path to the reachable point nearest the goal. The mesh's convex cells are searched with A*,
    /// then the corridor is pulled tight into corners.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        if (!Nearest(To2(from), StartSearchRadius, areaMask, out int start, out var startPt)) return path.Status = NavPathStatus.Invalid;
        var goal = To2(to);
        int goalTri = FindTriangle(goal, areaMask);

        var s = pathScratch;
        int stamp = s.NextStamp();
        int startCell = cellOf[start], goalCell = goalTri >= 0 ? cellOf[goalTri] : -1;
        s.Seen[startCell] = stamp;
        s.G[startCell] = 0f;
        s.Entry[startCell] = startPt;
        s.Parent[startCell] = -1;
        s.Push(Vector2.Distance(startPt, goal), startCell);
        int reached = -1, best = startCell;
        float bestDist = float.MaxValue;
        float[] gs = s.G;
        Vector2[] entries = s.Entry;
        int[] parents = s.Parent, seen = s.Seen, closed = s.Closed, parentLink = s.ParentLink;
        while (true)
        {
            int c = s.Pop();
            if (c < 0) break;
            if (c == goalCell) { reached = c; break; }
            if (goalCell < 0)
            {
                ClosestInCell(c, goal, out float d);
                if (d < bestDist) { bestDist = d; best = c; }
            }
            Vector2 pos = entries[c], toGoal = goal - pos;
            float g = gs[c], straight = -1f;
            for (int l = cellLinkStart[c], lEnd = cellLinkStart[c + 1]; l < lEnd; l++)
            {
                int n = linkCell[l];
                if (closed[n] == stamp || !InMask(areaMask, cellArea[n])) continue;
                // Where the search assumes it crosses edge a-b: on the straight line to the goal
                // when that passes through the edge (the split of the straight distance then
                // costs no square roots), else at the end of the edge that makes the detour shorter.
                Vector2 a = linkRight[l], b = linkLeft[l], edge = b - a;
                Vector2 p;
                float step, rest;
                float denom = Cross(toGoal, edge);
                float along = -1f, across = -1f;
                if (MathF.Abs(denom) > 1e-12f)
                {
                    var w = a - pos;
                    along = Cross(w, edge) / denom;
                    across = Cross(w, toGoal) / denom;
                }
                if (along >= 0f && along <= 1f && across >= 0f && across <= 1f)
                {
                    if (straight < 0f) straight = toGoal.Length();
                    p = pos + toGoal * along;
                    step = straight * along;
                    rest = straight - step;
                }
                else
                {
                    float pa = Vector2.Distance(pos, a), ag = Vector2.Distance(a, goal);
                    float pb = Vector2.Distance(pos, b), bg = Vector2.Distance(b, goal);
                    if (pa + ag <= pb + bg) { p = a; step = pa; rest = ag; }
                    else { p = b; step = pb; rest = bg; }
                }
                float ng = g + step;
                if (seen[n] != stamp) seen[n] = stamp;
                else if (ng >= gs[n]) continue;
                gs[n] = ng;
                entries[n] = p;
                parents[n] = c;
                parentLink[n] = l;
                s.Push(ng + rest, n);
            }
        }

        Vector2 end;
        if (reached >= 0) { end = goal; path.Status = NavPathStatus.Complete; }
        else
        {
            if (goalCell >= 0)
            {
                // The goal's island was never reached: nearest point of everything that was.
                for (int c = 0; c < CellCount; c++)
                {
                    if (closed[c] != stamp) continue;
                    ClosestInCell(c, goal, out float d);
                    if (d < bestDist) { bestDist = d; best = c; }
                }
            }
            reached = best;
            end = ClosestInCell(best, goal, out _);
            path.Status = NavPathStatus.Partial;
        }

        var corridor = s.Corridor;
        corridor.Clear();
        for (int c = reached; s.Parent[c] >= 0; c = s.Parent[c]) corridor.Add(s.ParentLink[c]);
        corridor.Reverse();
        StringPull(startPt, end, corridor, path);
        return path.Status;
    }

    // The funnel: walks the portals between corridor cells, keeping the tightest left and
    // right bounds seen from the last corner; when they cross, the bound that was passed is a
    // corner. The corridor lists the cell links crossed, in order.
    private void StringPull(Vector2 start, Vector2 end, List<int> corridor, NavPath path)
    {
        var left = pathScratch.Left;
        var right = pathScratch.Right;
        left.Clear();
        right.Clear();
        left.Add(start);
        right.Add(start);
        foreach (int l in corridor)
        {
            right.Add(linkRight[l]);
            left.Add(linkLeft[l]);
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

    /// <summary>Per-cell search state, reused by every query (stamps tell this query's entries apart).</summary>
    private sealed class PathScratch(int count, int links)
    {
        public readonly float[] G = new float[count];
        public readonly Vector2[] Entry = new Vector2[count];
        public readonly int[] Parent = new int[count], ParentLink = new int[count];
        public readonly List<int> Corridor = new(64);
        public readonly List<Vector2> Left = new(64), Right = new(64);
        public readonly int[] Seen = new int[count], Closed = new int[count];
        // Open list: a binary heap of (score, cell). A cell whose cost improves is pushed
        // again and its older entries are skipped when they come up; a cell pushes at most once
        // over each of its links when it is expanded, so the link count bounds the heap.
        private readonly (float F, int T)[] heap = new (float, int)[links + 1];
        private int heapCount, stamp;

        public int NextStamp()
        {
            if (++stamp == int.MaxValue) { Array.Clear(Seen); Array.Clear(Closed); stamp = 1; }
            heapCount = 0;
            return stamp;
        }

        /// <summary>The open cell with the lowest score, now closed; -1 when none is left.</summary>
        public int Pop()
        {
            var h = heap;
            while (heapCount > 0)
            {
                int top = h[0].T;
                var last = h[--heapCount];
                int i = 0;
                while (true)
                {
                    int c = 2 * i + 1;
                    if (c >= heapCount) break;
                    if (c + 1 < heapCount && h[c + 1].F < h[c].F) c++;
                    if (h[c].F >= last.F) break;
                    h[i] = h[c];
                    i = c;
                }
                h[i] = last;
                if (Closed[top] == stamp) continue;
                Closed[top] = stamp;
                return top;
            }
            return -1;
        }

        public void Push(float score, int t)
        {
            var h = heap;
            int i = heapCount++;
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                if (h[p].F <= score) break;
                h[i] = h[p];
                i = p;
            }
            h[i] = (score, t);
        }
    }
}
