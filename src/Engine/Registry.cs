using System.Reflection;

namespace Engine;

/// <summary>
/// Every live scene object and component of one loop: the per-pass call lists, pending starts,
/// deferred destroys and the look-ups (by type, tag, name and path).
/// </summary>
public sealed class Registry
{
    private static readonly Dictionary<Type, Callbacks> overrides = new();

    private readonly List<SceneObject> objects = new();
    private readonly CallList[] passes = [new(), new(), new(), new()];
    private readonly List<Component> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject obj, double due)> timedDestroys = new();
    private List<SceneObject>? rootsCache;

    internal Registry(EngineLoop loop) => Loop = loop;

    public EngineLoop Loop { get; }
    public int ObjectCount => objects.Count;

    /// <summary>Every live object, active or not (developer overlays list them).</summary>
    public IReadOnlyList<SceneObject> AllObjects => objects;

    // ---- objects ----

    internal void AddObject(SceneObject o)
    {
        o.registryIndex = objects.Count;
        objects.Add(o);
        rootsCache = null;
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
    }

    internal void RootsChanged() => rootsCache = null;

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
        c.callbacks = OverridesOf(c.GetType());
        RefreshComponent(c);
    }

    /// <summary>Brings a component's host state in line with its enabled flag and its object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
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
        for (int p = 0; p < passes.Length; p++)
            if (((int)c.callbacks & (1 << p)) != 0 && c.slots[p] < 0) c.slots[p] = passes[p].Add(c);
    }

    private void Leave(Component c)
    {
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

    internal void RunPass(int pass, string name, Action<Component> call)
    {
        var list = passes[pass];
        int count = list.Count; // components that join during the pass wait for the next one
        var items = list.Items;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.live) continue;
            try { call(c); }
            catch (Exception e) { Loop.ReportException(c, name, e); }
        }
        list.Compact(pass);
    }

    private static Callbacks OverridesOf(Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var cb)) return cb;
            cb = Callbacks.None;
            if (Overrides(t, "Update")) cb |= Callbacks.Update;
            if (Overrides(t, "LateUpdate")) cb |= Callbacks.LateUpdate;
            if (Overrides(t, "FixedUpdate")) cb |= Callbacks.FixedUpdate;
            if (Overrides(t, "OnGUI")) cb |= Callbacks.OnGUI;
            overrides[t] = cb;
            return cb;
        }
    }

    // Only a real override counts: a game method that merely shares the name (a public
    // "Update" hiding the callback) is not called by the loop.
    private static bool Overrides(Type t, string method)
    {
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length == 0 && m.IsVirtual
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

    // ---- look-ups ----

    /// <summary>An active object by name, or by slash path from a root ("HUD/Defense/Icon").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path[..slash];
            foreach (var r in Roots())
            {
                if (r.Name != rootName || !r.ActiveInHierarchy) continue;
                var hit = slash < 0 ? r.Transform : r.Transform.Find(path[(slash + 1)..]);
                if (hit is not null && hit.SceneObject.ActiveInHierarchy) return hit.SceneObject;
            }
            return null;
        }
        foreach (var o in objects)
            if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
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
