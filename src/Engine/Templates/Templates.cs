using System.Numerics;

namespace Engine;

/// <summary>
/// Object trees named by resource path: a builder registered in code (screens) or a JSON file
/// under content/Resources. A file is read and checked once; a faulty one logs one error naming
/// the path and the fault and makes no object. Every instantiation is a fresh tree whose
/// components get their settings before they wake. Main thread only, like the scene itself.
/// </summary>
public static class Templates
{
    private sealed record Parsed(TemplateNode? Root, TemplateNode[]? Roots, string? Error);

    private static readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Parsed> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Parsed> scenes = new(StringComparer.Ordinal);

    /// <summary>Lets templates name <typeparamref name="T"/> by <paramref name="name"/> (its class name by default).</summary>
    public static void RegisterComponent<T>(string? name = null) where T : Component, new() =>
        ComponentTypes.Register(name ?? typeof(T).Name, typeof(T));

    /// <summary>Makes <paramref name="path"/> build its tree in code; it takes precedence over a file.</summary>
    public static void RegisterBuilder(string path, Func<SceneObject> builder) => builders[path] = builder;

    public static bool Exists(string path) => builders.ContainsKey(path) || Resources.Exists(path);

    /// <summary>Forgets parsed files (content changed); builders and registrations stay.</summary>
    public static void ClearCache()
    {
        templates.Clear();
        scenes.Clear();
    }

    /// <summary>Forgets everything, registrations included (tests).</summary>
    public static void Reset()
    {
        ClearCache();
        builders.Clear();
        ComponentTypes.Reset();
    }

    public static SceneObject? Instantiate(string path, Transform parent) => Instantiate(path, null, null, parent);

    /// <summary>
    /// A fresh tree of the template, named after the template's root. Without a parent it stands at
    /// the given pose (else the template's own). Under a parent it sits at local zero, identity and
    /// scale 1 on the parent's layer, unless a world position or rotation is given.
    /// </summary>
    public static SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        if (builders.TryGetValue(path, out var builder)) return FromBuilder(path, builder, position, rotation, parent);

        var root = GetTemplate(path);
        if (root is null) return null;

        int layer = parent?.SceneObject.Layer ?? root.Layer ?? Layers.Default;
        var o = new SceneObject(root.Name ?? DefaultName(path)) { Tag = root.Tag, Layer = layer };
        o.SetActive(false);
        var t = o.Transform;
        if (parent is null)
        {
            t.LocalPosition = position ?? root.Position;
            t.LocalRotation = rotation ?? root.Rotation;
            t.LocalScale = root.Scale;
        }
        else
        {
            t.SetParent(parent, worldPositionStays: false);
            if (position is { } p) t.Position = p;
            if (rotation is { } r) t.Rotation = r;
        }
        if (!Fill(path, o, root)) return null;
        if (root.Active) o.SetActive(true);
        return o;
    }

    /// <summary>Checks a template file without making anything; false (and logged) when it is faulty or missing.</summary>
    public static bool Validate(string path) => builders.ContainsKey(path) || GetTemplate(path) is not null;

    /// <summary>Builds the root objects of a scene file into the active scene; null (nothing made) when faulty.</summary>
    public static List<SceneObject>? LoadScene(string path)
    {
        if (!scenes.TryGetValue(path, out var parsed))
        {
            var text = ReadFile(path);
            if (text is null) return null;
            try { parsed = new Parsed(null, TemplateParser.ParseScene(text), null); }
            catch (TemplateException e) { parsed = new Parsed(null, null, e.ToString()); }
            scenes[path] = parsed;
        }
        if (parsed.Error is not null)
        {
            Log.Error($"Scene '{path}': {parsed.Error}");
            return null;
        }

        var made = new List<SceneObject>(parsed.Roots!.Length);
        foreach (var node in parsed.Roots)
        {
            var o = new SceneObject(node.Name ?? "New Object") { Tag = node.Tag, Layer = node.Layer ?? Layers.Default };
            o.SetActive(false);
            o.Transform.LocalPosition = node.Position;
            o.Transform.LocalRotation = node.Rotation;
            o.Transform.LocalScale = node.Scale;
            made.Add(o);
            if (!Fill(path, o, node))
            {
                foreach (var m in made) SceneObject.DestroyImmediate(m);
                return null;
            }
        }
        // Everything is built before anything wakes, so Awake may look up its neighbours.
        for (int i = 0; i < made.Count; i++) made[i].SetActive(parsed.Roots[i].Active);
        return made;
    }

    /// <summary>Registers a scene named <paramref name="sceneName"/> built from the scene file at <paramref name="path"/>.</summary>
    public static void RegisterScene(string sceneName, string path, EngineLoop? loop = null) =>
        (loop ?? EngineLoop.Current).Scenes.Register(sceneName, () => LoadScene(path));

    // ---- internals ----

    private static TemplateNode? GetTemplate(string path)
    {
        if (!templates.TryGetValue(path, out var parsed))
        {
            var text = ReadFile(path);
            if (text is null) return null;
            try { parsed = new Parsed(TemplateParser.ParseTemplate(text), null, null); }
            catch (TemplateException e) { parsed = new Parsed(null, null, e.ToString()); }
            templates[path] = parsed;
        }
        if (parsed.Error is not null) Log.Error($"Template '{path}': {parsed.Error}");
        return parsed.Root;
    }

    // Missing files are not remembered: a bundle may bring them later.
    private static string? ReadFile(string path)
    {
        if (Resources.SafeCombine(Resources.Root, path) is null)
        {
            Log.Error($"Template path '{path}' leaves the content folder; refused.");
            return null;
        }
        if (!Resources.Exists(path))
        {
            Log.Error($"Template '{path}' not found (no builder and no file).");
            return null;
        }
        return Resources.LoadText(path);
    }

    private static string DefaultName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Components, settings and children of an inactive object; on a failing setter the tree is undone.</summary>
    private static bool Fill(string path, SceneObject o, TemplateNode node)
    {
        try
        {
            AddComponents(o, node);
            foreach (var child in node.Children) BuildChild(child, o);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Template '{path}': building '{o.Name}' failed: {e.Message}");
            SceneObject.DestroyImmediate(o);
            return false;
        }
    }

    private static void BuildChild(TemplateNode node, SceneObject parent)
    {
        var o = new SceneObject(node.Name ?? "New Object") { Tag = node.Tag, Layer = node.Layer ?? parent.Layer };
        if (!node.Active) o.SetActive(false);
        var t = o.Transform;
        t.SetParent(parent.Transform, worldPositionStays: false);
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;
        AddComponents(o, node);
        foreach (var child in node.Children) BuildChild(child, o);
    }

    private static void AddComponents(SceneObject o, TemplateNode node)
    {
        foreach (var recipe in node.Components)
        {
            var c = o.AttachComponent(recipe.Type.Create());
            foreach (var s in recipe.Settings)
            {
                try { s.Apply(c); }
                catch (Exception e) { throw new InvalidOperationException($"setting {recipe.Type.Type.Name}.{s.Name}: {e.Message}", e); }
            }
        }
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
