using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    // The path search walks convex cells: neighbouring triangles of one area merged while the
    // union stays convex, which leaves about a third as many nodes as triangles. A straight line
    // inside a cell stays inside it, so the funnel over cell portals is as good as over triangles.
    private const int MaxCellCorners = 12;
    private int[] cellOf = [];
    private int[] cellTriStart = [], cellTriList = [];
    // Links of cell c at cellLinkStart[c] .. cellLinkStart[c + 1] - 1: the cell across, and the
    // shared edge from right to left as seen leaving c.
    private int[] cellLinkStart = [], linkCell = [];
    private Vector2[] linkRight = [], linkLeft = [];
    private byte[] cellArea = [];

    public int CellCount => cellArea.Length;

    private void BuildCells()
    {
        int count = tris.Length / 3;
        var rings = new List<int>?[count];
        var members = new List<int>?[count];
        cellOf = new int[count];
        for (int t = 0; t < count; t++)
        {
            rings[t] = [tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2]];
            members[t] = [t];
            cellOf[t] = t;
        }

        // Longest shared edges first: merging across them removes the worst slivers.
        var inner = new List<(float Length, int T, int E)>();
        for (int t = 0; t < count; t++)
            for (int e = 0; e < 3; e++)
            {
                int n = neighbors[t * 3 + e];
                if (n > t && areas[n] == areas[t])
                    inner.Add((Vector2.DistanceSquared(verts[tris[t * 3 + e]], verts[tris[t * 3 + (e + 1) % 3]]), t, e));
            }
        inner.Sort((x, y) => y.Length.CompareTo(x.Length));

        var merged = new List<int>(MaxCellCorners * 2);
        foreach (var (_, t, e) in inner)
        {
            int p = cellOf[t], q = cellOf[neighbors[t * 3 + e]];
            if (p == q) continue;
            var rp = rings[p]!;
            var rq = rings[q]!;
            if (rp.Count + rq.Count - 2 > MaxCellCorners) continue;
            int a = tris[t * 3 + e], b = tris[t * 3 + (e + 1) % 3];
            int ip = IndexOfEdge(rp, a, b), iq = IndexOfEdge(rq, b, a);
            if (ip < 0 || iq < 0) continue;
            merged.Clear();
            for (int k = 1; k <= rp.Count; k++) merged.Add(rp[(ip + k) % rp.Count]); // b .. a
            for (int k = 2; k < rq.Count; k++) merged.Add(rq[(iq + k) % rq.Count]);  // after a .. before b
            if (!IsConvexRing(merged, rp.Count - 1) || !IsConvexRing(merged, 0) || HasRepeats(merged)) continue;
            rings[p] = new List<int>(merged);
            rings[q] = null;
            foreach (int m in members[q]!) cellOf[m] = p;
            members[p]!.AddRange(members[q]!);
            members[q] = null;
        }

        // Number the cells densely and pack their triangles and links.
        var number = new int[count];
        int cells = 0;
        for (int c = 0; c < count; c++) number[c] = members[c] is null ? -1 : cells++;
        for (int t = 0; t < count; t++) cellOf[t] = number[cellOf[t]];
        cellArea = new byte[cells];
        cellTriStart = new int[cells + 1];
        cellTriList = new int[count];
        var links = new List<(int Cell, Vector2 Right, Vector2 Left)>[cells];
        for (int c = 0, i = 0; c < count; c++)
        {
            if (members[c] is not { } list) continue;
            int id = number[c];
            cellArea[id] = areas[list[0]];
            cellTriStart[id] = i;
            foreach (int t in list) cellTriList[i++] = t;
            cellTriStart[id + 1] = i;
            links[id] = new();
        }
        for (int t = 0; t < count; t++)
            for (int e = 0; e < 3; e++)
            {
                int n = neighbors[t * 3 + e];
                if (n < 0 || cellOf[n] == cellOf[t]) continue;
                // Leaving a counter-clockwise triangle over edge a-b, b is on the left.
                links[cellOf[t]].Add((cellOf[n], verts[tris[t * 3 + e]], verts[tris[t * 3 + (e + 1) % 3]]));
            }
        cellLinkStart = new int[cells + 1];
        for (int c = 0; c < cells; c++) cellLinkStart[c + 1] = cellLinkStart[c] + links[c].Count;
        linkCell = new int[cellLinkStart[cells]];
        linkRight = new Vector2[linkCell.Length];
        linkLeft = new Vector2[linkCell.Length];
        for (int c = 0; c < cells; c++)
            for (int k = 0; k < links[c].Count; k++)
            {
                int i = cellLinkStart[c] + k;
                (linkCell[i], linkRight[i], linkLeft[i]) = links[c][k];
            }
    }

    private static int IndexOfEdge(List<int> ring, int from, int to)
    {
        for (int i = 0; i < ring.Count; i++)
            if (ring[i] == from && ring[(i + 1) % ring.Count] == to) return i;
        return -1;
    }

    private bool IsConvexRing(List<int> ring, int at)
    {
        int n = ring.Count;
        Vector2 a = verts[ring[(at + n - 1) % n]], b = verts[ring[at]], c = verts[ring[(at + 1) % n]];
        return Cross(b - a, c - b) >= -1e-6f * ((b - a).LengthSquared() + (c - b).LengthSquared());
    }

    private static bool HasRepeats(List<int> ring)
    {
        for (int i = 0; i < ring.Count; i++)
            for (int j = i + 1; j < ring.Count; j++)
                if (ring[i] == ring[j]) return true;
        return false;
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/>, with its distance squared.</summary>
    private Vector2 ClosestInCell(int cell, Vector2 p, out float distanceSquared)
    {
        Vector2 best = p;
        distanceSquared = float.MaxValue;
        for (int i = cellTriStart[cell]; i < cellTriStart[cell + 1]; i++)
        {
            var q = ClosestOnTriangle(cellTriList[i], p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < distanceSquared) { distanceSquared = d; best = q; }
        }
        return best;
    }
}
