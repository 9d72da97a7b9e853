namespace Engine.Navigation;

/// <summary>
/// The loop's navigation: the mesh of the current map, which agents and game code query. There is
/// no mesh until one is built or loaded.
/// </summary>
public sealed class NavigationWorld
{
    public NavMesh? Mesh { get; set; }

    /// <summary>Builds a mesh from map data and makes it the current one.</summary>
    public NavMesh Build(NavMapData data) => Mesh = NavMeshBuilder.Build(data);

    /// <summary>
    /// Loads map data from a built-in resource (JSON) and makes its mesh the current one. A missing
    /// or unreadable resource is logged and answers null; the current mesh stays.
    /// </summary>
    public NavMesh? Load(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        if (text is null) return null;
        // The same map again (every battle on it) takes the mesh built last time: a mesh is never changed once
        // built, and building it again costs each battle's load the polygon work (and, after a few battles, the
        // runtime's optimising compile of that work, some 15 MB of native memory at its peak).
        if (lastLoaded is { } last && last.Path == resourcePath && string.Equals(last.Text, text, StringComparison.Ordinal))
            return Mesh = last.Mesh;
        var data = NavMapData.Parse(text, resourcePath);
        if (data is null) return null;
        var mesh = Build(data);
        lastLoaded = (resourcePath, text, mesh);
        return mesh;
    }

    private (string Path, string Text, NavMesh Mesh)? lastLoaded;
}
