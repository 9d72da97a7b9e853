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
        var data = NavMapData.Parse(text, resourcePath);
        return data is null ? null : Build(data);
    }
}
