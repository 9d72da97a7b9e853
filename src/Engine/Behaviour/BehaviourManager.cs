namespace Engine.Behaviour;

/// <summary>
/// The loop's behaviour-tree runner: the checked tree files by name, the global variables and the
/// list of running trees, each ticked once per frame in the per-frame phase, in the order they started.
/// A tree file that is wrong is refused once, with one error naming the node; the trees that use
/// it are refused with it, and every other tree loads.
/// </summary>
public sealed class BehaviourManager : IFrameService
{
    /// <summary>The folder of tree files under the built-in resources.</summary>
    public const string Folder = "BehaviourTrees";

    private readonly Dictionary<string, TreeAsset?> assets = new(StringComparer.Ordinal);
    private readonly List<BehaviorTree?> running = new();
    private int runningCount;
    private bool holes;

    internal BehaviourManager(EngineLoop loop) => loop.Services.Register(FramePhase.Update, this);

    public GlobalVariables Globals { get; } = new();

    public int RunningCount => runningCount;

    /// <summary>The running trees, in the order they are ticked.</summary>
    public IEnumerable<BehaviorTree> RunningTrees
    {
        get
        {
            foreach (var t in running) if (t is not null) yield return t;
        }
    }

    /// <summary>Whether the tree file loads (it is loaded and checked once; a refused one is reported once).</summary>
    public bool CanLoad(string name) => Load(name) is not null;

    /// <summary>Checks and keeps a tree given as text under a name (trees carried by templates), in place of any before.</summary>
    public bool Add(string name, string json)
    {
        assets.Remove(name);
        return LoadReported(name, json) is not null;
    }

    /// <summary>Loads every tree file under <see cref="Folder"/>; answers how many loaded. Each refused one is one error.</summary>
    public int LoadAll()
    {
        var dir = Path.Combine(Resources.Root, Folder);
        if (!Directory.Exists(dir)) return 0;
        int ok = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(dir, file), null).Replace('\\', '/');
            if (Load(name) is not null) ok++;
        }
        return ok;
    }

    /// <summary>Stops every running tree: their active tasks hear their end, and the list is empty.</summary>
    public void StopAll()
    {
        foreach (var t in running.ToArray()) t?.Stop();
    }

    internal TreeAsset? Load(string name) => assets.TryGetValue(name, out var a) ? a : LoadReported(name, null);

    private TreeAsset? LoadReported(string name, string? json)
    {
        var stack = new List<string>();
        try { return LoadChecked(name, json, stack); }
        catch (TreeLoadException e)
        {
            // Every tree on the way down to the fault is refused with it (one error for all).
            foreach (var n in stack) assets[n] = null;
            assets[name] = null;
            Log.Error($"Behaviour tree '{name}' refused: {e}");
            return null;
        }
    }

    private TreeAsset LoadChecked(string name, string? json, List<string> stack)
    {
        if (stack.Contains(name))
            throw new TreeLoadException("", $"the subtrees make a cycle: {string.Join(" -> ", stack)} -> {name}");
        if (assets.TryGetValue(name, out var known))
            return known ?? throw new TreeLoadException("", $"tree '{name}' was refused before");
        stack.Add(name);
        json ??= ReadFile(name);
        var asset = TreeParser.Parse(name, json, (sub, at) =>
        {
            try { return LoadChecked(sub, null, stack); }
            catch (TreeLoadException e) { throw new TreeLoadException(at, $"subtree '{sub}': {e}"); }
        });
        stack.RemoveAt(stack.Count - 1);
        assets[name] = asset;
        return asset;
    }

    private static string ReadFile(string name)
    {
        string path = $"{Folder}/{name}";
        var file = Resources.SafeCombine(Resources.Root, path + ".json");
        if (file is null) throw new TreeLoadException("", $"the name leaves the content folder");
        if (!File.Exists(file)) throw new TreeLoadException("", $"no tree file '{path}.json'");
        try { return File.ReadAllText(file); }
        catch (IOException e) { throw new TreeLoadException("", $"'{path}.json' could not be read: {e.Message}"); }
    }

    internal void Join(BehaviorTree tree)
    {
        if (tree.slot >= 0) return;
        tree.slot = running.Count;
        running.Add(tree);
        runningCount++;
    }

    internal void Leave(BehaviorTree tree)
    {
        if (tree.slot < 0) return;
        running[tree.slot] = null;
        tree.slot = -1;
        runningCount--;
        holes = true;
    }

    public void RunPhase(FramePhase phase)
    {
        // Trees that start during the pass are ticked from the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t is null) continue;
            try { t.Tick(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in tree '{t.TreeName}' on '{t.Name}': {e.Message}\n{e.StackTrace}"); }
        }
        if (holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t is null) continue;
            t.slot = w;
            running[w++] = t;
        }
        running.RemoveRange(w, running.Count - w);
        holes = false;
    }
}
