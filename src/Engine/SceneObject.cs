/*
 * Holds the state of one scene node and passes each change of it to the registry, which keeps the
 * lookups. The constructor fills the object in and registers it last; components then enter
 * through AttachComponent, the single path by which they join the list and reach the registry.
 * SetActive and OnParentChanged both end in RefreshActive, which recomputes the effective active
 * flag and carries a change down the subtree. The static methods act on the registry of
 * EngineLoop.Current, while instance methods use the registry the object was made with.
 */
namespace Engine;

/// <summary>
/// A named node of the scene: tag, layer, active flag, transform and components. Made with
/// <c>new SceneObject(name)</c>; it joins the current loop's active scene at once.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal int registryIndex = -1;
    internal bool destroyQueued;
    // Where the registry's name and tag indexes hold this object.
    internal ObjectList? nameList, tagList;
    internal int nameSlot = -1, tagSlot = -1;
    /// <summary>
    /// Interlocked gives each object its own rising number, starting at 1, even when objects are
    /// made on several threads.
    /// </summary>
    internal readonly long creationOrder = Interlocked.Increment(ref created);
    private static long created;
    private bool activeSelf = true;
    private string name;
    private string tag = "Untagged";

    /// <summary>
    /// The object is already registered when its components are attached, in the order given.
    /// </summary>
    public SceneObject(string name = "New Object", params Type[] componentTypes)
        : this(EngineLoop.Current.Registry, name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal SceneObject(Registry registry, string name)
    {
        this.name = name ?? "";
        Registry = registry;
        Transform = new Transform(this);
        Scene = registry.Loop.Scenes.ActiveScene;
        ActiveInHierarchy = true;
        // Registration comes last because it hands out this object, whose name, transform, scene
        // and active flag must be set by then.
        registry.AddObject(this);
    }

    public override string Name
    {
        get => name;
        set
        {
            value ??= "";
            if (name == value) return;
            name = value;
            // Runs after the field has changed, so the registry sees the new name and cannot read
            // the old one from here. Setting an equal name never gets this far.
            Registry?.Renamed(this);
        }
    }

    /// <summary>One tag per object; "Untagged" unless set (null sets it back).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= "Untagged";
            if (tag == value) return;
            tag = value;
            Registry?.Retagged(this);
        }
    }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    internal Registry? Registry { get; private set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    /// <summary>
    /// Asks the root's scene instead of this object's own, so a child is kept or dropped together
    /// with its tree.
    /// </summary>
    public bool KeptAcrossLoads => Transform.Root.SceneObject.Scene.IsKeep;
    /// <summary>
    /// This is the live list, not a copy, so it changes as components are added, and it is not
    /// filtered by the destroyed flag as the GetComponent lookups are.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object; hiding stops the routines of its components.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        // Under an inactive parent, SetActive(true) changes ActiveSelf only: RefreshActive still
        // computes false and stops there.
        RefreshActive();
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in Transform.Children) c.SceneObject.SetLayerRecursively(layer);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        // Checked before anything is created, so a wrong or abstract type leaves the object
        // unchanged.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// A component of a type derived from T also counts as found, and then nothing is added.
    /// </summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    internal Component AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed; cannot add {c.GetType().Name}.");
        c.SceneObject = this;
        components.Add(c);
        // The owner and the list entry are set first, so whatever the registry does here already
        // finds the component attached.
        Registry!.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When the answer is false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All live components of a type on this object, in the order they were added.</summary>
    public List<T> GetComponents<T>(List<T>? into = null) where T : class
    {
        // A list passed in is appended to, not cleared, so results from several calls can be
        // gathered in one.
        into ??= new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        return into;
    }

    /// <summary>First match on this object or below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } self) return self;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return into;
        GetComponents(into);
        // The same list goes down the recursion, so a parent's matches come before those of its
        // children.
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    /// <summary>First match on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } hit) return hit;
        return null;
    }

    /// <summary>Calls the named method on every component that has it; silent when none does.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        // Indexed with Count read again each turn, because a called method may add components; a
        // foreach would throw, while this loop reaches the new ones too.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            var call = NamedMethods.Find(c.GetType(), method);
            if (call is null) continue;
            Registry!.Loop.Guard(c, method, call, arg);
        }
    }

    public void BroadcastMessage(string method, object? arg = null)
    {
        SendMessage(method, arg);
        // The object's own components are called before its children, and ChildCount is read again
        // after each child.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.BroadcastMessage(method, arg);
    }

    // ---- lifetime, statics in the game's habit ----

    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!obj.IsAlive()) return;
        EngineLoop.Current.Registry.QueueDestroy(obj, delaySeconds);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        EngineLoop.Current.Registry.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its subtree) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Passing a child keeps its whole tree, because single loads decide by the scene of each
        // root.
        var root = obj.Transform.Root.SceneObject;
        root.Registry?.Loop.Scenes.Keep(root);
    }

    /// <summary>An independent copy of a live object and its subtree; null (logged) when a component's copy hook fails.</summary>
    public static SceneObject? Instantiate(SceneObject original, Transform? parent = null) =>
        EngineLoop.Current.Registry.Clone(original, parent);

    public static SceneObject? Find(string nameOrPath) => EngineLoop.Current.Registry.Find(nameOrPath);
    public static SceneObject? FindWithTag(string tag) => EngineLoop.Current.Registry.FindWithTag(tag);
    public static List<SceneObject> FindAllWithTag(string tag) => EngineLoop.Current.Registry.FindAllWithTag(tag);
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => EngineLoop.Current.Registry.FindFirst<T>(includeInactive);
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => EngineLoop.Current.Registry.FindAll<T>(includeInactive);
    public static List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class => EngineLoop.Current.Registry.FindAll(into, includeInactive);

    // ---- internals ----

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.SceneObject;
        // Detaching to no parent leaves the object in the scene it was in.
        if (parent is not null) Scene = parent.Scene;
        Registry!.RootsChanged();
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent?.SceneObject;
        // All three must hold: with activeSelf true and the parent inactive the result is false,
        // and reactivating the parent later makes it true without touching activeSelf.
        bool now = activeSelf && (parent is null || parent.ActiveInHierarchy) && !destroyed;
        // No change here means none below, so the walk stops and skips the subtree.
        if (now == ActiveInHierarchy) return;
        // Stored before the children are visited, because each child reads its parent's flag to
        // compute its own.
        ActiveInHierarchy = now;
        var registry = Registry!;
        registry.ActivityChanged(this);
        for (int i = 0; i < components.Count; i++) registry.RefreshComponent(components[i]);
        foreach (var child in Transform.Children) child.SceneObject.RefreshActive();
    }
}
