using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// Everything a complete path from <paramref name="from"/> reaches over the masked areas, found by one flood
    /// over the connected cells instead of one path per goal. The start is moved onto the mesh as a path's start is
    /// (<see cref="StartSearchRadius"/>); null when it lies farther off, where no path can start.
    /// </summary>
    public NavReach? ReachFrom(Vector3 from, int areaMask)
    {
        if (!Nearest(To2(from), StartSearchRadius, areaMask, out int start, out _)) return null;
        var reached = new bool[CellCount];
        var open = new Stack<int>();
        reached[cellOf[start]] = true;
        open.Push(cellOf[start]);
        while (open.TryPop(out int c))
            for (int l = cellLinkStart[c], end = cellLinkStart[c + 1]; l < end; l++)
            {
                int n = linkCell[l];
                if (reached[n] || !InMask(areaMask, cellArea[n])) continue;
                reached[n] = true;
                open.Push(n);
            }
        return new NavReach(this, areaMask, reached);
    }

    internal bool CellOfPointReached(Vector3 point, int areaMask, bool[] reached)
    {
        int t = FindTriangle(To2(point), areaMask);
        return t >= 0 && reached[cellOf[t]];
    }
}

/// <summary>The part of a mesh one start reaches (see <see cref="NavMesh.ReachFrom"/>).</summary>
public sealed class NavReach
{
    private readonly NavMesh mesh;
    private readonly int areaMask;
    private readonly bool[] reached;

    internal NavReach(NavMesh mesh, int areaMask, bool[] reached)
    {
        this.mesh = mesh;
        this.areaMask = areaMask;
        this.reached = reached;
    }

    /// <summary>Whether a path from the start to the ground point would be complete.</summary>
    public bool Reaches(Vector3 point) => mesh.CellOfPointReached(point, areaMask, reached);
}
