namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its objects are the root objects created while it was active.</summary>
public sealed class Scene
{
    internal Scene(string name, bool keep = false)
    {
        Name = name;
        IsKeep = keep;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    internal bool IsKeep { get; }
    public override string ToString() => Name;
}

/// <summary>Progress of something that finishes in a later frame (scene loads, requests).</summary>
public class AsyncOperation : IAwaitable
{
    private Action<AsyncOperation>? completed;

    public float Progress { get; protected set; }
    public bool IsDone { get; private set; }

    /// <summary>Called once when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    public void ReportProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    public void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        try { c?.Invoke(this); }
        catch (Exception e) { Log.Error($"Completion handler failed: {e}"); }
    }
}

/// <summary>Scenes registered by name with a builder, loaded single (replacing) or additive.</summary>
public sealed class SceneManager
{
    private readonly EngineLoop loop;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(Scene scene, LoadSceneMode mode, AsyncOperation op, int stage)> pending = new();
    private readonly Scene keep = new("DontDestroyOnLoad", keep: true) { IsLoaded = true };

    internal SceneManager(EngineLoop loop)
    {
        this.loop = loop;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Fires after a scene is loaded and its builder has run.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(string name, Action builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetScene(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Loads now. Single mode destroys every object not kept across loads first.</summary>
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var scene = new Scene(name);
        if (mode == LoadSceneMode.Single) UnloadAllButKept();
        loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try { build(); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Additive) ActiveScene = previous;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads over the next frames; progress reaches 1 and the operation completes.</summary>
    public AsyncOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            op.Complete();
            return op;
        }
        pending.Add((new Scene(name), mode, op, 0));
        return op;
    }

    public void SetActive(Scene scene)
    {
        if (scene.IsLoaded && loaded.Contains(scene)) ActiveScene = scene;
    }

    /// <summary>Destroys the objects of an additively loaded scene.</summary>
    public void Unload(string name)
    {
        var scene = GetScene(name);
        if (scene is null) return;
        foreach (var root in loop.Registry.Roots().ToArray())
            if (root.Scene == scene) loop.Registry.DestroyNow(root);
        loaded.Remove(scene);
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : new Scene("Untitled") { IsLoaded = true };
    }

    internal void Keep(SceneObject root)
    {
        root.Scene = keep;
        foreach (var t in Descendants(root.Transform)) t.SceneObject.Scene = keep;
    }

    internal void AdvanceLoads()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (scene, mode, op, stage) = pending[i];
            switch (stage)
            {
                case 0: op.ReportProgress(0.5f); break;           // frame 1: "reading"
                case 1: Load(scene.Name, mode); op.ReportProgress(0.9f); break; // frame 2: built
                default: op.Complete(); break;                    // frame 3: activated
            }
            pending[i] = (scene, mode, op, stage + 1);
        }
        pending.RemoveAll(static p => p.op.IsDone);
    }

    private void UnloadAllButKept()
    {
        foreach (var root in loop.Registry.Roots().ToArray())
            if (!root.Scene.IsKeep) loop.Registry.DestroyNow(root);
        foreach (var s in loaded) s.IsLoaded = false;
        loaded.Clear();
    }

    private static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
