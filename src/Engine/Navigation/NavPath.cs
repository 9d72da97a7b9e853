using System.Numerics;

namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The corners lead to the goal.</summary>
    Complete,
    /// <summary>The goal is off the mesh or cut off from the start: the corners lead to the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: the start is off the mesh, or there is no mesh.</summary>
    Invalid,
}

/// <summary>
/// The answer of a path query, made once and refilled by every query (its corner list keeps its
/// capacity, so repeated queries do not allocate).
/// </summary>
public sealed class NavPath
{
    internal readonly List<Vector3> corners = new(32);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Start point, turning points and end point, on the mesh surface.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public int CornerCount => corners.Count;

    /// <summary>The last corner, or zero without corners.</summary>
    public Vector3 EndPoint => corners.Count > 0 ? corners[^1] : Vector3.Zero;

    /// <summary>Empties the corners; the status becomes invalid.</summary>
    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Copies the corners into <paramref name="into"/>; answers how many were copied.</summary>
    public int GetCorners(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, corners.Count);
        for (int i = 0; i < n; i++) into[i] = corners[i];
        return n;
    }

    /// <summary>Ground-plane length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < corners.Count; i++)
                sum += Vector2.Distance(new(corners[i - 1].X, corners[i - 1].Z), new(corners[i].X, corners[i].Z));
            return sum;
        }
    }
}

/// <summary>Where a mesh ray stopped.</summary>
public readonly record struct NavRaycastHit(Vector3 Position, Vector3 Normal, float Distance, bool Blocked);

/// <summary>The mesh as triangles: positions, three indices per triangle, and each triangle's area.</summary>
public sealed record NavTriangulation(Vector3[] Vertices, int[] Indices, int[] Areas);
