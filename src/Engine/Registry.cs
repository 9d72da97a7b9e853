using System.Reflection;

namespace Engine;

/// <summary>
/// Every live scene object and component of one loop: the per-pass call lists, pending starts,
/// deferred destroys and the look-ups (by type, tag, name and path).
/// </summary>
public sealed partial class Registry
{
    private static readonly Dictionary<Type, ComponentPass[]> overrides = new();

    internal static readonly int PassCount = Enum.GetValues<ComponentPass>().Length;

    // Each pass, indexed by its value: its callback's name (for overrides and error logs) and how to call it.
    private static readonly (string Method, Action<Component> Call)[] passTable = BuildPassTable();

    private static (string, Action<Component>)[] BuildPassTable()
    {
        var table = new (string, Action<Component>)[PassCount];
        foreach (var pass in Enum.GetValues<ComponentPass>())
            table[(int)pass] = pass switch
            {
                ComponentPass.Update => ("Update", static c => c.CallUpdate()),
                ComponentPass.LateUpdate => ("LateUpdate", static c => c.CallLateUpdate()),
                ComponentPass.FixedUpdate => ("FixedUpdate", static c => c.CallFixedUpdate()),
                ComponentPass.OnGUI => ("OnGUI", static c => c.CallOnGUI()),
                _ => throw new InvalidOperationException($"Pass {pass} has no callback."),
            };
        return table;
    }

    internal static int[] NewSlots()
    {
        var slots = new int[PassCount];
        Array.Fill(slots, -1);
        return slots;
    }

    private readonly List<SceneObject> objects = new();
    private readonly CallList[] passes = Enumerable.Range(0, PassCount).Select(_ => new CallList()).ToArray(); // by ComponentPass
    private readonly List<Component> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject obj, double due)> timedDestroys = new();
    private List<SceneObject>? rootsCache;

    internal Registry(EngineLoop loop) => Loop = loop;

    public EngineLoop Loop { get; }
    public int ObjectCount => objects.Count;

    /// <summary>Moves on whenever an object is added, removed or re-parented, or a component starts or stops running (the UI re-lays out before drawing only then).</summary>
    internal long StructureVersion { get; private set; }

    /// <summary>Every live object, active or not (developer overlays list them).</summary>
    public IReadOnlyList<SceneObject> AllObjects => objects;

    // ---- objects ----

    internal void AddObject(SceneObject o)
    {
        o.registryIndex = objects.Count;
        objects.Add(o);
        rootsCache = null;
        IndexObject(o);
        StructureVersion++;
    }

    private void RemoveObject(SceneObject o)
    {
        int i = o.registryIndex;
        if (i < 0) return;
        int last = objects.Count - 1;
        objects[i] = objects[last];
        objects[i].registryIndex = i;
        objects.RemoveAt(last);
        o.registryIndex = -1;
        rootsCache = null;
        UnindexObject(o);
        StructureVersion++;
    }

    internal void RootsChanged()
    {
        rootsCache = null;
        StructureVersion++;
    }

    /// <summary>Root objects in creation order.</summary>
    public List<SceneObject> Roots()
    {
        if (rootsCache is not null) return rootsCache;
        var roots = new List<SceneObject>();
        foreach (var o in objects)
            if (o.Transform.Parent is null) roots.Add(o);
        roots.Sort((a, b) => a.creationOrder.CompareTo(b.creationOrder));
        return rootsCache = roots;
    }

    internal int RootIndex(SceneObject o) => Roots().IndexOf(o);

    // ---- components: activation ----

    internal void ComponentAdded(Component c)
    {
        c.passes = OverridesOf(c.GetType());
        IndexComponent(c);
        RefreshComponent(c);
    }

    /// <summary>Brings a component's host state in line with its enabled flag and its object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        Relist(c);
        if (c.destroyed) return;
        bool shouldRun = c.IsActiveAndEnabled;
        if (shouldRun && !c.awoken && c.SceneObject.ActiveInHierarchy)
        {
            c.awoken = true;
            Loop.Guard(c, "Awake", static x => x.CallAwake());
            if (c.destroyed) return;
            shouldRun = c.IsActiveAndEnabled;
        }
        else if (!c.awoken && c.SceneObject.ActiveInHierarchy && !c.Enabled)
        {
            // Awake runs once the object is active, even for a disabled component.
            c.awoken = true;
            Loop.Guard(c, "Awake", static x => x.CallAwake());
            if (c.destroyed) return;
        }

        if (shouldRun == c.live) return;
        c.live = shouldRun;
        StructureVersion++;
        if (shouldRun)
        {
            Loop.Guard(c, "OnEnable", static x => x.CallOnEnable());
            c.HostEnabled();
            if (!c.started)
            {
                if (!c.pendingStart) { c.pendingStart = true; pendingStarts.Add(c); }
            }
            else Join(c);
        }
        else
        {
            Leave(c);
            if (!c.SceneObject.ActiveInHierarchy) Loop.Routines.StopAll(c);
            c.HostDisabled();
            Loop.Guard(c, "OnDisable", static x => x.CallOnDisable());
        }
    }

    private void Join(Component c)
    {
        foreach (var pass in c.passes)
        {
            int p = (int)pass;
            if (c.slots[p] < 0) c.slots[p] = passes[p].Add(c);
        }
    }

    private void Leave(Component c)
    {
        StructureVersion++;
        for (int p = 0; p < passes.Length; p++)
            if (c.slots[p] >= 0) { passes[p].RemoveAt(c.slots[p]); c.slots[p] = -1; }
    }

    /// <summary>Runs Start for every component waiting for it, including ones added by those Starts.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.pendingStart = false;
            if (c.destroyed || !c.live || c.started) continue;
            c.started = true;
            Loop.Guard(c, "Start", static x => x.CallStart());
            if (c.live && !c.destroyed) Join(c);
        }
        pendingStarts.Clear();
    }

    internal void RunPass(ComponentPass pass)
    {
        int p = (int)pass;
        var (name, call) = passTable[p];
        var list = passes[p];
        int count = list.Count; // components that join during the pass wait for the next one
        var items = list.Items;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.live) continue;
            try { call(c); }
            catch (Exception e) { Loop.ReportException(c, name, e); }
        }
        list.Compact(p);
    }

    private static ComponentPass[] OverridesOf(Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var found)) return found;
            var list = new List<ComponentPass>();
            for (int p = 0; p < passTable.Length; p++)
                if (Overrides(t, passTable[p].Method)) list.Add((ComponentPass)p);
            return overrides[t] = list.ToArray();
        }
    }

    // Only a real override counts: a game method that merely shares the name (a public
    // "Update" hiding the callback) is not called by the loop. The look-up by name keeps reflection from
    // describing (and caching for good) every method of every component class.
    private static bool Overrides(Type t, string method)
    {
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
            if (type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is { IsVirtual: true } m
                && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        return false;
    }

    // ---- destroying ----

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) { timedDestroys.Add((obj, Loop.Time.Time + delay)); return; }
        if (obj is SceneObject o) { if (o.destroyQueued) return; o.destroyQueued = true; }
        destroyQueue.Add(obj);
    }

    /// <summary>End of frame: timed destroys that are due, then everything queued.</summary>
    internal void FlushDestroys()
    {
        double now = Loop.Time.Time;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].due > now) continue;
            destroyQueue.Add(timedDestroys[i].obj);
            timedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is Component c) DestroyComponent(c, detach: true);
        else if (obj is SceneObject o) DestroyObject(o, detach: true);
    }

    private void DestroyObject(SceneObject o, bool detach)
    {
        if (o.destroyed) return;
        // Children first: they must not outlive the parent's destroy callbacks by a frame.
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyObject(o.Transform.GetChild(i).SceneObject, detach: false);
        for (int i = o.components.Count - 1; i >= 0; i--) DestroyComponent(o.components[i], detach: false);
        o.components.Clear();
        if (detach && o.Transform.Parent is not null) o.Transform.SetParent(null, false);
        o.destroyed = true;
        RemoveObject(o);
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c.live)
        {
            c.live = false;
            Leave(c);
            c.HostDisabled();
            Loop.Guard(c, "OnDisable", static x => x.CallOnDisable());
        }
        Loop.Routines.StopAll(c);
        Loop.Invoker.Cancel(c, null);
        if (c.awoken) Loop.Guard(c, "OnDestroy", static x => x.CallOnDestroy());
        c.destroyed = true;
        UnindexComponent(c);
        if (detach) c.SceneObject.components.Remove(c);
    }

    /// <summary>Destroys everything (quit); components see the quitting flag.</summary>
    internal void DestroyAll()
    {
        foreach (var root in Roots().ToArray()) DestroyObject(root, detach: false);
    }

    // ---- copying ----

    /// <summary>An independent copy of a live tree (see <see cref="ObjectCopier"/>); null, logged, when its copy hooks fail.</summary>
    internal SceneObject? Clone(SceneObject original, Transform? parent)
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot copy a destroyed object.");
        return ObjectCopier.Copy(this, original, parent);
    }

    /// <summary>A dense list with O(1) removal: slots are nulled, then squeezed out after the pass.</summary>
    private sealed class CallList
    {
        public Component?[] Items = new Component?[64];
        public int Count;
        private bool holes;

        public int Add(Component c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count] = c;
            return Count++;
        }

        public void RemoveAt(int i)
        {
            Items[i] = null;
            holes = true;
        }

        public void Compact(int pass)
        {
            if (!holes) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var c = Items[r];
                if (c is null) continue;
                Items[w] = c;
                c.slots[pass] = w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            holes = false;
        }
    }
}
