using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles made in code: vertices, triangle indices, texture coordinates and vertex colours.
/// Every change raises <see cref="Version"/>, so the backend uploads it again before its next
/// draw; the GPU copy goes when the store releases the mesh (its last filter is destroyed).
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private string name;

    public Mesh(string? name = null) => this.name = name ?? "Mesh";

    public override string Name => name;
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => vertices.Length;

    /// <summary>Setting copies the points and recomputes the bounds.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            vertices = (Vector3[])(value ?? []).Clone();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>Three vertex indices per triangle; an index outside the vertices is an error and the list is not taken.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) { Log.Error($"Mesh '{name}': {value.Length} triangle indices is not a whole number of triangles."); return; }
            foreach (int i in value)
                if ((uint)i >= (uint)vertices.Length) { Log.Error($"Mesh '{name}': triangle index {i} is outside its {vertices.Length} vertices."); return; }
            triangles = (int[])value.Clone();
            Changed();
        }
    }

    /// <summary>One per vertex, or none.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set
        {
            uv = (Vector2[])(value ?? []).Clone();
            Changed();
        }
    }

    /// <summary>One per vertex, or none (white).</summary>
    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set
        {
            colors = (Color[])(value ?? []).Clone();
            Changed();
        }
    }

    // Read-only views for the backend's upload, without copies.
    public ReadOnlySpan<Vector3> VertexData => vertices;
    public ReadOnlySpan<int> TriangleData => triangles;
    public ReadOnlySpan<Vector2> UvData => uv.Length == vertices.Length ? uv : default;
    public ReadOnlySpan<Color> ColorData => colors.Length == vertices.Length ? colors : default;

    /// <summary>Sets everything at once (one version change); the spans are copied.</summary>
    public void Set(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<int> newTriangles, ReadOnlySpan<Vector2> newUv = default, ReadOnlySpan<Color> newColors = default)
    {
        vertices = newVertices.ToArray();
        triangles = [];
        uv = newUv.ToArray();
        colors = newColors.ToArray();
        RecalculateBounds();
        Triangles = newTriangles.ToArray();
        Changed();
    }

    /// <summary>Empties the mesh (the trail clears and refills it every frame).</summary>
    public void Clear()
    {
        vertices = [];
        triangles = [];
        uv = [];
        colors = [];
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void Changed() => Version++;

    protected override void OnReleased() => Clear();
}

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws; keeps the mesh alive while it holds it.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            if (value is { IsReleased: true })
            {
                Log.Error($"MeshFilter on '{Name}': mesh '{value.Name}' was already released; the filter stays empty.");
                value = null;
            }
            var store = Loop.Assets;
            if (mesh is not null) store.Release(mesh, this);
            mesh = value;
            if (mesh is not null) store.Hold(mesh, this);
        }
    }

    // A copy shares the mesh, and holds it too.
    protected override void OnCopied(CopyContext copy)
    {
        if (mesh is { IsReleased: false }) Loop.Assets.Hold(mesh, this);
    }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    public Mesh? Mesh => (filter.IsAlive() ? filter : filter = GetComponent<MeshFilter>())?.Mesh;

    public override Bounds Bounds => Mesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorld) : Bounds.FromCenterExtents(Transform.Position, Vector3.Zero);

    protected override void OnCopied(CopyContext copy)
    {
        base.OnCopied(copy);
        filter = null;
    }
}
