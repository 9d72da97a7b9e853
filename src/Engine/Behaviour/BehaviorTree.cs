namespace Engine.Behaviour;

/// <summary>
/// Runs one behaviour tree on its object: the tree file named by <see cref="TreeName"/>
/// (content/Resources/BehaviourTrees/{name}.json) is loaded when the component is first enabled,
/// and every task of it is woken once. Enabling starts the tree from its root (see
/// <see cref="RestartOnEnable"/>); disabling pauses it (its active tasks hear OnPause(true)) and takes
/// it off the loop's list of running trees. Running trees are ticked once per frame after the
/// components' per-frame pass.
/// </summary>
public sealed class BehaviorTree : Component
{
    private TreeAsset? asset;
    private Node? root;
    private TaskNode[] tasks = [];
    private readonly Dictionary<string, SharedVariable> variables = new(StringComparer.Ordinal);
    private Dictionary<string, TreeEvent>? events;
    private bool paused, ticking, restartPending, stopPending, loadFailed;
    internal int slot = -1;

    /// <summary>The tree file's name ("Bots/Minion"); set by templates or before the first enable.</summary>
    public string TreeName { get; set; } = "";
    /// <summary>When the root answers Success or Failure, start again at the next tick instead of stopping.</summary>
    public bool RestartWhenComplete { get; set; }
    /// <summary>Enable after a disable starts again from the root (true) or goes on where the tree paused (false).</summary>
    public bool RestartOnEnable { get; set; } = true;

    /// <summary>Inactive before the first start, Running while it runs or is paused, then the root's answer.</summary>
    public TreeStatus Status { get; private set; }
    public bool IsPaused => paused;
    /// <summary>On the loop's list of running trees.</summary>
    public bool IsRunning => slot >= 0;
    public bool IsLoaded => root is not null;
    public IReadOnlyList<BehaviourTask> Tasks => Array.ConvertAll(tasks, t => t.Task);
    public IEnumerable<SharedVariable> Variables => variables.Values;

    // While the tree is paused or about to restart, nothing more runs in the current tick.
    internal bool Halted => paused || restartPending || stopPending || slot < 0;
    internal FrameTime Clocks => Loop.Time;
    private BehaviourManager Manager => Loop.BehaviourTrees;

    /// <summary>Loads another tree in place of the current one; it starts at once when the component is enabled.</summary>
    public bool SetTree(string name)
    {
        if (root is not null && (IsRunning || paused)) root.Abort(this);
        Manager.Leave(this);
        root = null;
        asset = null;
        tasks = [];
        paused = false;
        loadFailed = false;
        Status = TreeStatus.Inactive;
        TreeName = name;
        if (!TryLoad()) return false;
        if (IsActiveAndEnabled) StartFromRoot();
        return true;
    }

    protected override void OnEnable()
    {
        if (root is null && !TryLoad()) return;
        if (paused)
        {
            paused = false;
            root!.Pause(this, false);
            if (!RestartOnEnable)
            {
                Manager.Join(this);
                return;
            }
        }
        StartFromRoot();
    }

    protected override void OnDisable()
    {
        if (root is null || !IsRunning) return;
        paused = true;
        root.Pause(this, true);
        Manager.Leave(this);
    }

    protected override void OnDestroy()
    {
        Manager.Leave(this);
        root?.Abort(this);
    }

    /// <summary>Ends whatever runs (active tasks hear OnEnd) and starts again from the root; inside a tick, once the tick is over.</summary>
    public void Restart()
    {
        if (root is null) return;
        if (ticking) { restartPending = true; return; }
        StartFromRoot();
    }

    /// <summary>Ends whatever runs (active tasks hear OnEnd) and leaves the list of running trees; the next enable or <see cref="Restart"/> starts from the root.</summary>
    public void Stop()
    {
        if (root is null) return;
        if (ticking) { stopPending = true; return; }
        root.Abort(this);
        paused = false;
        Status = TreeStatus.Inactive;
        Manager.Leave(this);
    }

    private void StartFromRoot()
    {
        root!.Abort(this);
        paused = false;
        Status = TreeStatus.Running;
        if (IsActiveAndEnabled) Manager.Join(this);
    }

    private bool TryLoad()
    {
        if (loadFailed || string.IsNullOrEmpty(TreeName)) return false;
        asset = Manager.Load(TreeName);
        if (asset is null) { loadFailed = true; return false; }
        var built = TreeBuilder.Build(asset, this, variables, Manager.Globals);
        root = built.Root;
        tasks = built.Tasks;
        foreach (var t in tasks)
            Guard(t, "OnAwake", static t => t.OnAwake());
        return true;
    }

    internal void Tick()
    {
        if (root is not { } current || paused) return;
        ticking = true;
        TreeStatus s;
        try { s = current.Tick(this); }
        finally { ticking = false; }
        if (root != current) return; // a task put another tree in place; it starts on its own
        if (stopPending)
        {
            stopPending = restartPending = false;
            Stop();
            return;
        }
        if (restartPending)
        {
            restartPending = false;
            StartFromRoot();
            return;
        }
        if (s == TreeStatus.Running || paused || !IsRunning) return;
        Status = s;
        if (RestartWhenComplete) Status = TreeStatus.Running; // the root starts again at the next tick
        else Manager.Leave(this);
    }

    /// <summary>Every task puts its parameters back to their defaults.</summary>
    public void ResetTasks()
    {
        foreach (var t in tasks) Guard(t, "OnReset", static t => t.OnReset());
    }

    // ---- variables ----

    public SharedVariable? GetVariable(string name) => variables.GetValueOrDefault(name);
    public T? GetVariable<T>(string name) where T : SharedVariable => variables.GetValueOrDefault(name) as T;

    /// <summary>
    /// Gives a tree variable a value without notification; one the tree does not declare is added
    /// as an any-typed variable. A value of the wrong type is refused with an error.
    /// </summary>
    public void SetVariableValue(string name, object? value)
    {
        if (!variables.TryGetValue(name, out var v))
        {
            v = new SharedAny { Name = name };
            variables[name] = v;
        }
        try { v.SetValue(value); }
        catch (InvalidCastException e) { Log.Error($"Tree '{TreeName}' on '{Name}': {e.Message}"); }
    }

    // ---- events ----

    public void RegisterEvent(string name, Action handler) => Event(name).NoArgs.Add(handler);
    public void RegisterEvent(string name, Action<object?, object?, object?> handler) => Event(name).ThreeArgs.Add(handler);
    public void UnregisterEvent(string name, Action handler) => events?.GetValueOrDefault(name)?.NoArgs.Remove(handler);
    public void UnregisterEvent(string name, Action<object?, object?, object?> handler) => events?.GetValueOrDefault(name)?.ThreeArgs.Remove(handler);

    /// <summary>Calls the listeners of the event that take no arguments.</summary>
    public void SendEvent(string name)
    {
        if (events?.GetValueOrDefault(name) is not { } e) return;
        foreach (var h in e.NoArgs.ToArray()) Call(name, h, null, null, null);
    }

    /// <summary>Calls the listeners of the event that take three arguments.</summary>
    public void SendEvent(string name, object? a, object? b, object? c)
    {
        if (events?.GetValueOrDefault(name) is not { } e) return;
        foreach (var h in e.ThreeArgs.ToArray()) Call(name, h, a, b, c);
    }

    private void Call(string name, Delegate h, object? a, object? b, object? c)
    {
        try
        {
            if (h is Action none) none();
            else ((Action<object?, object?, object?>)h)(a, b, c);
        }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a listener of event '{name}' of tree '{TreeName}' on '{Name}': {e.Message}\n{e.StackTrace}"); }
    }

    private TreeEvent Event(string name)
    {
        events ??= new Dictionary<string, TreeEvent>(StringComparer.Ordinal);
        if (!events.TryGetValue(name, out var e)) events[name] = e = new TreeEvent();
        return e;
    }

    private sealed class TreeEvent
    {
        public readonly List<Action> NoArgs = new();
        public readonly List<Action<object?, object?, object?>> ThreeArgs = new();
    }

    // ---- task failures: logged with the tree and node, the tree goes on ----

    internal void Guard(TaskNode node, string what, Action<BehaviourTask> call)
    {
        try { call(node.Task); }
        catch (Exception e) { Report(node, what, e); }
    }

    internal void Report(TaskNode node, string what, Exception e) =>
        Log.Error($"{e.GetType().Name} in {node.Task.GetType().Name}.{what} at {TreeName}:{node.Path} on '{Name}': {e.Message}\n{e.StackTrace}");

    internal void ReportStatus(TaskNode node, TreeStatus s) =>
        Log.Error($"{node.Task.GetType().Name} at {TreeName}:{node.Path} on '{Name}' answered {s}; taken as Failure.");
}
