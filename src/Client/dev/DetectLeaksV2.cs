using Engine;

namespace Client.Dev;

/// <summary>
/// A developer overlay that counts the loaded scene objects, their components and the loaded resources per
/// type, largest count first, counted again in every GUI pass (a developer tool: the walk over everything costs
/// its frame time only while the overlay is placed).
/// </summary>
public sealed class DetectLeaksV2 : Component
{
    public const int WindowId = 123457;

    private readonly Dictionary<string, int> counts = new();
    private readonly List<KeyValuePair<string, int>> sorted = new();
    private readonly List<string> lines = new();
    private Engine.UI.UiRect rect;

    // At the right, below the console's title strip, so both can be dragged.
    protected override void Awake() => rect = new(MathF.Max(0f, Loop.Screen.Width - 400f), 60f, 360f, 400f);

    /// <summary>
    /// The "type: count" lines, largest count first: inactive objects and inactive components included, and
    /// the loaded resources (pictures, fonts, sounds) by their kind.
    /// </summary>
    public IReadOnlyList<string> CountLines()
    {
        counts.Clear();
        foreach (var (kind, _) in Loop.Assets.LoadedKeys) Add(kind.FullName!);
        foreach (var obj in Loop.Registry.AllObjects)
        {
            if (!obj.IsAlive()) continue;
            Add(typeof(SceneObject).FullName!);
            foreach (var c in obj.Components)
                if (c.IsAlive()) Add(c.GetType().FullName!);
        }
        sorted.Clear();
        sorted.AddRange(counts);
        sorted.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        lines.Clear();
        foreach (var (name, count) in sorted) lines.Add(name + ": " + count);
        return lines;
    }

    private void Add(string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    protected override void OnGUI()
    {
        var gui = Loop.DevGui;
        gui.BeginWindow(WindowId, ref rect, "Loaded objects");
        try
        {
            CountLines();
            foreach (var line in lines) gui.Label(line);
        }
        finally { gui.EndWindow(); }
    }
}
