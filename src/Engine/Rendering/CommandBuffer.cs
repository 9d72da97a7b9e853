namespace Engine;

/// <summary>Where in a camera's frame its command lists are drawn.</summary>
public enum CameraEvent
{
    /// <summary>After the opaque bodies, with depth written (a projected shadow).</summary>
    AfterForwardOpaque,
    /// <summary>After the blended things, without depth written (an outline over everything drawn).</summary>
    AfterForwardAlpha,
}

/// <summary>
/// A list of extra draws a camera makes at one point of its frame (<see cref="Camera.AddCommandBuffer"/>): each draws
/// a renderer's shape again with another material, whose look (outline, shadow, body) the backend reads as usual.
/// </summary>
public sealed class CommandBuffer
{
    public readonly record struct Draw(Renderer Renderer, Material Material);

    private readonly List<Draw> draws = new();

    public string Name { get; set; } = "";
    public IReadOnlyList<Draw> Draws => draws;

    public void DrawRenderer(Renderer renderer, Material material) => draws.Add(new Draw(renderer, material));

    public void Clear() => draws.Clear();
}
