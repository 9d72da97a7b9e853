using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the callbacks you need; the host calls only
/// those a type overrides. There is no order among components within one pass.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    // Host bookkeeping.
    internal bool awoken, started, live, pendingStart;
    // Index in each pass's call list (by ComponentPass), -1 when not in it.
    internal int[] slots = Registry.NewSlots();
    // The passes the component's type overrides, shared by every component of the type.
    internal ComponentPass[] passes = [];
    // Where the registry's type index and the loop's draw lists hold this component.
    internal ComponentBucket? lookupBucket;
    internal int lookupSlot = -1, drawSlot = -1;
    // What the UI pass does with the component, fixed by its type, so the pass sorts components without casts.
    internal UiRole uiRole;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public override string Name { get => SceneObject?.Name ?? GetType().Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    /// <summary>Disabling stops the per-frame callbacks but not the component's routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            SceneObject.Registry!.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject.ActiveInHierarchy;

    // Enabled and not destroyed, for passes that already know the object is active.
    internal bool IsLiveAndEnabled => enabled && !destroyed;

    protected EngineLoop Loop => SceneObject.Registry!.Loop;

    // ---- callbacks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    // Trigger overlaps, from the physics world's fixed step (and exit when a collider goes).
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }


    // The host calls the callbacks through these, so overrides can stay protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Physics.Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    /// <summary>Host-side hooks (renderers register themselves); not for game code.</summary>
    internal virtual void HostEnabled() { }
    internal virtual void HostDisabled() { }

    /// <summary>Field-for-field copy with fresh host state; <see cref="ObjectCopier"/> then makes it independent.</summary>
    internal Component CloneForCopy() => ObjectCopier.WithFreshHostState((Component)MemberwiseClone());

    /// <summary>
    /// Called on a copy of a live object once its fields are copied and its references point into
    /// the copied tree, before Awake: for state the generic copy cannot know (caches, registrations).
    /// A hook that throws loses the whole copy.
    /// </summary>
    protected virtual void OnCopied(CopyContext copy) { }
    internal void CallOnCopied(CopyContext copy) => OnCopied(copy);

    // ---- convenience in the game's habit ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public void SendMessage(string method, object? arg = null) => SceneObject.SendMessage(method, arg);

    // ---- routines ----

    /// <summary>Starts a routine; it runs to its first wait now and resumes once per frame after that.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => Loop.Routines.Start(this, body, name);

    /// <summary>Starts the routine method of this component with the given name (one optional argument).</summary>
    public Routine? StartRoutine(string methodName, object? arg = null)
    {
        var body = NamedMethods.FindRoutine(GetType(), methodName)?.Invoke(this, arg);
        if (body is null)
        {
            Log.Error($"{GetType().Name} on '{Name}' has no routine named '{methodName}'.");
            return null;
        }
        return Loop.Routines.Start(this, body, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string name) => Loop.Routines.StopByName(this, name);
    public void StopAllRoutines() => Loop.Routines.StopAll(this);

    // ---- delayed invocation by name ----

    public void Invoke(string method, float delaySeconds) => Loop.Invoker.Schedule(this, method, delaySeconds, 0f);
    public void InvokeRepeating(string method, float delaySeconds, float repeatSeconds) =>
        Loop.Invoker.Schedule(this, method, delaySeconds, repeatSeconds);
    public void CancelInvoke(string method) => Loop.Invoker.Cancel(this, method);
    public void CancelInvoke() => Loop.Invoker.Cancel(this, null);
    public bool IsInvoking(string method) => Loop.Invoker.IsInvoking(this, method);
    public bool IsInvoking() => Loop.Invoker.IsInvoking(this, null);

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}

/// <summary>
/// The component passes of a frame. The value indexes the registry's call lists and a component's
/// slots; <see cref="Registry"/> maps each to its callback.
/// </summary>
internal enum ComponentPass
{
    Update,
    LateUpdate,
    FixedUpdate,
    OnGUI,
}

/// <summary>The UI pass's part for a component: none, or the panel, widget, layout group or hit area of its object.</summary>
internal enum UiRole : byte { None, Panel, Widget, Layout, Collider }
