using System.Numerics;

namespace Engine;

/// <summary>
/// The current loop's templates (see <see cref="TemplateLibrary"/>), in the game's habit of
/// calling them statically. Component type names are code facts and stay process-wide.
/// </summary>
public static class Templates
{
    /// <summary>
    /// Colours a template names ("@accent") instead of spelling them out: the game answers them from its
    /// style's palette (read through the running loop), so one palette colours every template.
    /// </summary>
    public static Func<string, Color?>? NamedColours { get; set; }

    private static TemplateLibrary Current => EngineLoop.Current.Templates;

    /// <summary>Lets templates name <typeparamref name="T"/> by <paramref name="name"/> (its class name by default).</summary>
    public static void RegisterComponent<T>(string? name = null) where T : Component, new() =>
        ComponentTypes.Register(name ?? typeof(T).Name, typeof(T));

    public static void RegisterBuilder(string path, Func<SceneObject> builder) => Current.RegisterBuilder(path, builder);
    public static bool Exists(string path) => Current.Exists(path);
    public static void ClearCache() => Current.ClearCache();

    /// <summary>Forgets the current loop's builders and parsed files and every component name (tests).</summary>
    public static void Reset()
    {
        if (EngineLoop.IsRunning) Current.Reset();
        ComponentTypes.Reset();
    }

    public static SceneObject? Instantiate(string path, Transform parent) => Current.Instantiate(path, parent);

    public static SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Current.Instantiate(path, position, rotation, parent);

    public static TemplateLoad InstantiateAsync(string path, Transform? parent = null, int nodesPerFrame = TemplateLibrary.DefaultNodesPerFrame,
        Vector3? position = null, Quaternion? rotation = null) =>
        Current.InstantiateAsync(path, parent, nodesPerFrame, position, rotation);

    public static bool Validate(string path) => Current.Validate(path);
    public static bool GetComponentSetting<T>(string path, string member, out object? value) where T : Component =>
        Current.GetComponentSetting<T>(path, member, out value);
    public static List<SceneObject>? LoadScene(string path) => Current.LoadScene(path);

    public static void RegisterScene(string sceneName, string path, EngineLoop? loop = null) =>
        (loop ?? EngineLoop.Current).Templates.RegisterScene(sceneName, path);
}

/// <summary>A template built over several frames; <see cref="Result"/> is its root once done (null when it failed).</summary>
public sealed class TemplateLoad : AsyncOperation
{
    internal TreeBuild? build;

    internal TemplateLoad(string path, int nodesPerFrame)
    {
        Path = path;
        NodesPerFrame = Math.Max(1, nodesPerFrame);
    }

    public string Path { get; }
    public SceneObject? Result { get; internal set; }
    /// <summary>How many objects are built per frame.</summary>
    public int NodesPerFrame { get; set; }
}

/// <summary>
/// Object trees named by resource path: a builder registered in code (screens) or a JSON file
/// under content/Resources. A file is read and checked once; a faulty one logs one error naming
/// the path and the fault and makes no object. Every instantiation is a fresh tree whose
/// components get their settings before they wake. Big trees can be built over several frames
/// (<see cref="InstantiateAsync"/>, and scene files loaded with progress). Main thread only.
/// </summary>
public sealed class TemplateLibrary
{
    public const int DefaultNodesPerFrame = 64;

    private sealed record Parsed(TemplateNode[]? Roots, string? Error);

    private readonly EngineLoop loop;
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parsed> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parsed> scenes = new(StringComparer.Ordinal);
    private readonly List<TemplateLoad> streaming = new();

    internal TemplateLibrary(EngineLoop loop) => this.loop = loop;

    /// <summary>Makes <paramref name="path"/> build its tree in code; it takes precedence over a file.</summary>
    public void RegisterBuilder(string path, Func<SceneObject> builder) => builders[path] = builder;

    public bool Exists(string path) => builders.ContainsKey(path) || Resources.Exists(path);

    /// <summary>Forgets parsed files (content changed); builders and registrations stay.</summary>
    public void ClearCache()
    {
        templates.Clear();
        scenes.Clear();
    }

    /// <summary>Forgets parsed files and builders.</summary>
    public void Reset()
    {
        ClearCache();
        builders.Clear();
    }

    /// <summary>Streamed templates still being built.</summary>
    public int LoadsInProgress => streaming.Count;

    public SceneObject? Instantiate(string path, Transform parent) => Instantiate(path, null, null, parent);

    /// <summary>
    /// A fresh tree of the template, named after the template's root. Without a parent it stands at
    /// the given pose (else the template's own). Under a parent it sits at local zero, identity and
    /// scale 1 on the parent's layer, unless a world position or rotation is given.
    /// </summary>
    public SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        if (builders.TryGetValue(path, out var builder)) return FromBuilder(path, builder, position, rotation, parent);
        var build = BeginTemplate(path, position, rotation, parent, out _);
        if (build is null) return null;
        build.Step(int.MaxValue);
        return build.Activate() ? build.Roots[0] : null;
    }

    /// <summary>
    /// Builds the template over the next frames, <paramref name="nodesPerFrame"/> objects a frame,
    /// placed as <see cref="Instantiate(string, Vector3?, Quaternion?, Transform?)"/> places it.
    /// The file is read and checked now; the tree stays inactive until it is whole, then shows
    /// (and its components wake) in one go. Progress is objects built over objects in the tree.
    /// A code builder runs at once. A fault completes the operation with no result and an error.
    /// </summary>
    public TemplateLoad InstantiateAsync(string path, Transform? parent = null, int nodesPerFrame = DefaultNodesPerFrame,
        Vector3? position = null, Quaternion? rotation = null)
    {
        var op = new TemplateLoad(path, nodesPerFrame);
        if (builders.TryGetValue(path, out var builder))
        {
            op.Result = FromBuilder(path, builder, position, rotation, parent);
            if (op.Result is null) op.Fail($"Template '{path}': builder failed.");
            else op.Complete();
            return op;
        }
        op.build = BeginTemplate(path, position, rotation, parent, out var error);
        if (op.build is null) op.Fail(error!);
        else streaming.Add(op);
        return op;
    }

    /// <summary>Checks a template file without making anything; false (and logged) when it is faulty or missing.</summary>
    public bool Validate(string path) => builders.ContainsKey(path) || Parse(templates, path, isScene: false, out _) is not null;

    /// <summary>
    /// Reads, without making anything, what a template file gives one member of its first component of type
    /// <typeparamref name="T"/> (roots first, then each tree depth first): true when the template has such a
    /// component, with <paramref name="value"/> the member's setting, or null when the file leaves it at the
    /// component's default. False for a missing or faulty file, a code builder, or no such component.
    /// </summary>
    // Preloading asks what a template will need (a projectile's chain effect, say) before any copy of it is placed.
    public bool GetComponentSetting<T>(string path, string member, out object? value) where T : Component
    {
        value = null;
        if (builders.ContainsKey(path) || !Resources.Exists(path)) return false;
        if (Parse(templates, path, isScene: false, out _) is not { } roots) return false;
        foreach (var root in roots)
            if (FirstOf(root, typeof(T)) is { } recipe)
            {
                foreach (var setting in recipe.Settings)
                    if (setting.Name == member) value = setting.Value;
                return true;
            }
        return false;
    }

    private static ComponentRecipe? FirstOf(TemplateNode node, Type type)
    {
        foreach (var recipe in node.Components)
            if (type.IsAssignableFrom(recipe.Type.Type)) return recipe;
        foreach (var child in node.Children)
            if (FirstOf(child, type) is { } found) return found;
        return null;
    }

    /// <summary>Builds the root objects of a scene file into the active scene; null (nothing made) when faulty.</summary>
    public List<SceneObject>? LoadScene(string path)
    {
        var build = BeginScene(path, loop.Scenes.ActiveScene, out _);
        if (build is null) return null;
        build.Step(int.MaxValue);
        // Everything is built before anything wakes, so Awake may look up its neighbours.
        return build.Activate() ? new List<SceneObject>(build.Roots) : null;
    }

    /// <summary>Registers a scene named <paramref name="sceneName"/> built from the scene file at <paramref name="path"/>.</summary>
    public void RegisterScene(string sceneName, string path) =>
        loop.Scenes.RegisterStreamed(sceneName, scene => (BeginScene(path, scene, out var error), error));

    // ---- internals ----

    /// <summary>Advances every streamed template by its budget; called once a frame with the scene loads.</summary>
    internal void AdvanceLoads()
    {
        int count = streaming.Count; // loads started by waking components begin next frame
        for (int i = 0; i < count; i++)
        {
            var op = streaming[i];
            var build = op.build!;
            if (build.Step(op.NodesPerFrame)) op.ReportProgress(build.Built / (build.Total + 1f));
            else if (build.Activate())
            {
                op.Result = build.Roots[0];
                op.build = null;
                op.Complete();
            }
            else
            {
                op.build = null;
                op.Fail(build.Error!);
            }
        }
        streaming.RemoveAll(static op => op.IsDone);
    }

    internal TreeBuild? BeginScene(string path, Scene scene, out string? error)
    {
        var roots = Parse(scenes, path, isScene: true, out error);
        if (roots is null) return null;
        return new TreeBuild(loop.Registry, $"Scene '{path}'", roots, (o, node) =>
        {
            o.Scene = scene;
            o.Transform.LocalPosition = node.Position;
            o.Transform.LocalRotation = node.Rotation;
            o.Transform.LocalScale = node.Scale;
        });
    }

    private TreeBuild? BeginTemplate(string path, Vector3? position, Quaternion? rotation, Transform? parent, out string? error)
    {
        var roots = Parse(templates, path, isScene: false, out error);
        if (roots is null) return null;
        string defaultName = DefaultName(path);
        return new TreeBuild(loop.Registry, $"Template '{path}'", roots, (o, node) =>
        {
            if (node.Name is null) o.Name = defaultName;
            var t = o.Transform;
            if (parent is null)
            {
                t.LocalPosition = position ?? node.Position;
                t.LocalRotation = rotation ?? node.Rotation;
                t.LocalScale = node.Scale;
                return;
            }
            o.Layer = parent.SceneObject.Layer;
            t.SetParent(parent, worldPositionStays: false);
            if (position is { } p) t.Position = p;
            if (rotation is { } r) t.Rotation = r;
        });
    }

    /// <summary>The parsed roots (one for a template), or null with the error logged once per call.</summary>
    private static TemplateNode[]? Parse(Dictionary<string, Parsed> cache, string path, bool isScene, out string? error)
    {
        string kind = isScene ? "Scene" : "Template";
        if (!cache.TryGetValue(path, out var parsed))
        {
            var text = ReadFile(path, kind, out error);
            if (text is null)
            {
                error ??= $"{kind} '{path}' could not be read."; // Resources has logged why
                return null;
            }
            try { parsed = new Parsed(isScene ? TemplateParser.ParseScene(text) : [TemplateParser.ParseTemplate(text)], null); }
            catch (TemplateException e) { parsed = new Parsed(null, e.ToString()); }
            cache[path] = parsed;
        }
        if (parsed.Error is not null)
        {
            error = $"{kind} '{path}': {parsed.Error}";
            Log.Error(error);
            return null;
        }
        error = null;
        return parsed.Roots;
    }

    // Missing files are not remembered: a bundle may bring them later.
    private static string? ReadFile(string path, string kind, out string? error)
    {
        error = null;
        if (Resources.SafeCombine(Resources.Root, path) is null) error = $"{kind} path '{path}' leaves the content folder; refused.";
        else if (!Resources.Exists(path)) error = $"{kind} '{path}' not found (no builder and no file).";
        if (error is not null)
        {
            Log.Error(error);
            return null;
        }
        return Resources.LoadText(path);
    }

    private static string DefaultName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static SceneObject? FromBuilder(string path, Func<SceneObject> builder, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        SceneObject? o;
        try { o = builder(); }
        catch (Exception e)
        {
            Log.Error($"Template '{path}': builder failed: {e}");
            return null;
        }
        if (!o.IsAlive())
        {
            Log.Error($"Template '{path}': builder made no object.");
            return null;
        }
        var t = o.Transform;
        if (parent is not null)
        {
            t.SetParent(parent, worldPositionStays: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            o.Layer = parent.SceneObject.Layer;
        }
        if (position is { } p) t.Position = p;
        if (rotation is { } r) t.Rotation = r;
        return o;
    }
}
