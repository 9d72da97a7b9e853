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
    /// <summary>Why it finished without its result; null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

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

    /// <summary>Completes it with an error (already logged by whoever failed).</summary>
    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Complete();
    }
}

/// <summary>
/// Scenes registered by name, loaded single (replacing everything not kept) or additive. A scene
/// is built by code or, for scene files, streamed: an asynchronous load builds
/// <see cref="NodesPerFrame"/> objects a frame, reports objects built over objects in the file,
/// and only once the whole scene is built replaces the old one and wakes the new one in one go.
/// Unloading a scene releases the assets it and its objects held.
/// </summary>
public sealed class SceneManager
{
    private sealed record Source(Action? Build, Func<Scene, (TreeBuild? Build, string? Error)>? Stream);

    private sealed class PendingLoad(Scene scene, LoadSceneMode mode, Source source)
    {
        public readonly Scene Scene = scene;
        public readonly LoadSceneMode Mode = mode;
        public readonly Source Source = source;
        public readonly AsyncOperation Op = new();
        public TreeBuild? Build;
        public int Stage;
    }

    private readonly EngineLoop loop;
    private readonly Dictionary<string, Source> sources = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<PendingLoad> pending = new();
    private readonly Scene keep = new("DontDestroyOnLoad", keep: true) { IsLoaded = true };

    internal SceneManager(EngineLoop loop)
    {
        this.loop = loop;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;
    /// <summary>Objects a streamed scene load builds per frame.</summary>
    public int NodesPerFrame { get; set; } = TemplateLibrary.DefaultNodesPerFrame;

    /// <summary>Fires after a scene is loaded and its builder has run.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(string name, Action builder) => sources[name] = new Source(builder, null);
    public bool IsRegistered(string name) => sources.ContainsKey(name);

    /// <summary>A scene built from a file: <paramref name="begin"/> reads it and answers the build to run (or the error).</summary>
    internal void RegisterStreamed(string name, Func<Scene, (TreeBuild? Build, string? Error)> begin) => sources[name] = new Source(null, begin);

    public Scene? GetScene(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Whether an asynchronous load of the scene is under way.</summary>
    public bool IsLoading(Scene scene) => pending.Exists(p => p.Scene == scene);

    /// <summary>
    /// Loads now. Single mode destroys every object not kept across loads. A scene file is built
    /// whole first: when it is faulty nothing is destroyed, nothing is made and the answer is null.
    /// </summary>
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!sources.TryGetValue(name, out var source))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var scene = new Scene(name);
        if (source.Stream is { } begin)
        {
            var build = begin(scene).Build;
            if (build is null) return null;
            build.Step(int.MaxValue);
            return build.IsComplete && Finish(scene, mode, build) ? scene : null;
        }

        if (mode == LoadSceneMode.Single) UnloadAllButKept(null);
        loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try { source.Build!(); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Additive) ActiveScene = previous;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>
    /// Loads over the next frames; progress rises to 1 and the operation completes (with
    /// <see cref="AsyncOperation.Error"/> set and the old scene untouched when the file is faulty).
    /// </summary>
    public AsyncOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!sources.TryGetValue(name, out var source))
        {
            var failed = new AsyncOperation();
            string error = $"Scene '{name}' is not registered.";
            Log.Error(error);
            failed.Fail(error);
            return failed;
        }
        var load = new PendingLoad(new Scene(name), mode, source);
        pending.Add(load);
        return load.Op;
    }

    public void SetActive(Scene scene)
    {
        if (scene.IsLoaded && loaded.Contains(scene)) ActiveScene = scene;
    }

    /// <summary>Destroys the objects of an additively loaded scene and releases what it held.</summary>
    public void Unload(string name)
    {
        var scene = GetScene(name);
        if (scene is null) return;
        foreach (var root in loop.Registry.Roots().ToArray())
            if (root.Scene == scene) loop.Registry.DestroyNow(root);
        loaded.Remove(scene);
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : new Scene("Untitled") { IsLoaded = true };
        ReleaseAssets(scene);
    }

    internal void Keep(SceneObject root)
    {
        root.Scene = keep;
        foreach (var t in Descendants(root.Transform)) t.SceneObject.Scene = keep;
    }

    /// <summary>The loop's loading step, once a frame: scene loads, then streamed templates.</summary>
    internal void AdvanceLoads()
    {
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Source.Stream is { } begin) AdvanceStreamed(p, begin);
            else
            {
                switch (p.Stage++)
                {
                    case 0: p.Op.ReportProgress(0.5f); break;                        // frame 1: "reading"
                    case 1: Load(p.Scene.Name, p.Mode); p.Op.ReportProgress(0.9f); break; // frame 2: built
                    default: p.Op.Complete(); break;                                  // frame 3: activated
                }
            }
        }
        pending.RemoveAll(static p => p.Op.IsDone);
        loop.Templates.AdvanceLoads();
    }

    // Frame 1 reads the file; then NodesPerFrame objects a frame; the frame the last is built, the switch.
    private void AdvanceStreamed(PendingLoad p, Func<Scene, (TreeBuild?, string?)> begin)
    {
        if (p.Build is null)
        {
            var (build, error) = begin(p.Scene);
            if (build is null) { p.Op.Fail(error ?? $"Scene '{p.Scene.Name}' could not be read."); return; }
            p.Build = build;
            p.Op.ReportProgress(1f / (build.Total + 2));
            return;
        }
        var b = p.Build;
        if (b.Step(NodesPerFrame))
        {
            p.Op.ReportProgress((1f + b.Built) / (b.Total + 2));
            return;
        }
        if (b.IsComplete && Finish(p.Scene, p.Mode, b)) p.Op.Complete();
        else p.Op.Fail(b.Error!);
    }

    /// <summary>A whole built scene replaces (single) or joins (additive) what is loaded, then wakes.</summary>
    private bool Finish(Scene scene, LoadSceneMode mode, TreeBuild build)
    {
        if (!build.CheckIntact()) return false; // before anything old is destroyed
        if (mode == LoadSceneMode.Single) UnloadAllButKept(scene);
        loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene; // what Awake makes joins the new scene
        build.Activate();
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Additive) ActiveScene = previous;
        SceneLoaded?.Invoke(scene, mode);
        return true;
    }

    // Roots of scenes still loading stay: they replace the old ones when they finish.
    private void UnloadAllButKept(Scene? incoming)
    {
        foreach (var root in loop.Registry.Roots().ToArray())
            if (!root.Scene.IsKeep && root.Scene != incoming && !IsLoading(root.Scene)) loop.Registry.DestroyNow(root);
        var gone = loaded.ToArray();
        foreach (var s in gone) s.IsLoaded = false;
        loaded.Clear();
        foreach (var s in gone) ReleaseAssets(s);
    }

    private void ReleaseAssets(Scene scene)
    {
        loop.Assets.ReleaseOwner(scene);
        loop.Assets.ReleaseUnused();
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
