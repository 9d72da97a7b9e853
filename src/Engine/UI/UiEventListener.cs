/*
 * Passes the input events sent to an object's components on to code kept elsewhere, in two ways.
 * The listener forwards an event straight to a delegate field, which code sets after fetching the
 * component through Get. The trigger instead uses the event, and its bool where there is one, to
 * pick a list of bindings, then hands it to Run, which publishes the trigger as Current while the
 * list executes. The two share no state, so an object can carry both.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Delegates for the events of one object, for code that wants them without a component of its
/// own: <c>UiEventListener.Get(obj).Click = o => ...</c>. Each delegate gets the object.
/// </summary>
public sealed class UiEventListener : Component, IUiPressHandler, IUiClickHandler, IUiHoverHandler, IUiSelectHandler,
    IUiDragHandler, IUiDragOverHandler, IUiDropHandler, IUiScrollHandler
{
    /// <summary>
    /// A plain field: assigning replaces the handler already there, while += keeps both. Null means
    /// the event is ignored.
    /// </summary>
    public Action<SceneObject>? Click;
    public Action<SceneObject, bool>? Press;
    public Action<SceneObject, bool>? Hover;
    public Action<SceneObject, bool>? Select;
    public Action<SceneObject>? DragStart;
    public Action<SceneObject, Vector2>? Drag;
    public Action<SceneObject>? DragEnd;
    public Action<SceneObject, SceneObject?>? DragOver;
    public Action<SceneObject, SceneObject?>? DragOut;
    public Action<SceneObject, SceneObject>? Drop;
    public Action<SceneObject, float>? Scroll;

    /// <summary>The object's listener, added (with a hit area) when missing.</summary>
    public static UiEventListener Get(SceneObject obj)
    {
        // Only a missing hit area is added; one that is present keeps its settings, so a disabled
        // one stays disabled.
        if (obj.GetComponent<UiCollider>() is null) obj.AddComponent<UiCollider>();
        return obj.GetOrAddComponent<UiEventListener>();
    }

    void IUiClickHandler.OnClick() => Click?.Invoke(SceneObject);
    void IUiPressHandler.OnPress(bool pressed) => Press?.Invoke(SceneObject, pressed);
    void IUiHoverHandler.OnHover(bool over) => Hover?.Invoke(SceneObject, over);
    void IUiSelectHandler.OnSelect(bool selected) => Select?.Invoke(SceneObject, selected);
    void IUiDragHandler.OnDragStart() => DragStart?.Invoke(SceneObject);
    void IUiDragHandler.OnDrag(Vector2 delta) => Drag?.Invoke(SceneObject, delta);
    void IUiDragHandler.OnDragEnd() => DragEnd?.Invoke(SceneObject);
    void IUiDragOverHandler.OnDragOver(SceneObject? dragged) => DragOver?.Invoke(SceneObject, dragged);
    void IUiDragOverHandler.OnDragOut(SceneObject? dragged) => DragOut?.Invoke(SceneObject, dragged);
    void IUiDropHandler.OnDrop(SceneObject dragged) => Drop?.Invoke(SceneObject, dragged);
    void IUiScrollHandler.OnScroll(float delta) => Scroll?.Invoke(SceneObject, delta);
}

/// <summary>
/// Lists of bindings per event, as layout data sets them (target component + method name).
/// <see cref="Current"/> is the trigger whose list runs.
/// </summary>
public sealed class UiEventTrigger : Component, IUiPressHandler, IUiClickHandler, IUiHoverHandler, IUiSelectHandler, IUiDragOverHandler
{
    /// <summary>
    /// Null outside a run. Handlers should read it during the call, not later.
    /// </summary>
    public static UiEventTrigger? Current { get; private set; }

    public List<UiEventDelegate> OnHoverOver { get; } = new();
    public List<UiEventDelegate> OnHoverOut { get; } = new();
    public List<UiEventDelegate> OnPress { get; } = new();
    public List<UiEventDelegate> OnRelease { get; } = new();
    public List<UiEventDelegate> OnSelect { get; } = new();
    public List<UiEventDelegate> OnDeselect { get; } = new();
    public List<UiEventDelegate> OnClick { get; } = new();
    public List<UiEventDelegate> OnDragOver { get; } = new();
    public List<UiEventDelegate> OnDragOut { get; } = new();

    /// <summary>
    /// Bindings to a one-argument method receive this object, not the dragged one; plain callbacks
    /// receive nothing.
    /// </summary>
    private void Run(List<UiEventDelegate> list)
    {
        if (list.Count == 0) return;
        // Runs can nest: if a handler of trigger A sets off trigger B, Current goes A, B, then
        // back to A. Resetting to null instead would lose A for its remaining bindings.
        var previous = Current;
        Current = this;
        try { UiEventDelegate.Execute(list, SceneObject); }
        finally { Current = previous; }
    }

    void IUiHoverHandler.OnHover(bool over) => Run(over ? OnHoverOver : OnHoverOut);
    void IUiPressHandler.OnPress(bool pressed) => Run(pressed ? OnPress : OnRelease);
    void IUiSelectHandler.OnSelect(bool selected) => Run(selected ? OnSelect : OnDeselect);
    void IUiClickHandler.OnClick() => Run(OnClick);
    /// <summary>
    /// The dragged object is dropped here; a handler that needs it must use the listener's
    /// DragOver.
    /// </summary>
    void IUiDragOverHandler.OnDragOver(SceneObject? dragged) => Run(OnDragOver);
    void IUiDragOverHandler.OnDragOut(SceneObject? dragged) => Run(OnDragOut);
}
