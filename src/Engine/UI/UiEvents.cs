using System.Numerics;

namespace Engine.UI;

// Components of an object with a UiCollider receive the events whose interfaces they implement.
// The input camera's Current* properties describe the touch behind the event while it is sent.

public interface IUiPressHandler { void OnPress(bool pressed); }

public interface IUiClickHandler { void OnClick(); }

public interface IUiHoverHandler { void OnHover(bool over); }

/// <summary>Selection follows the last press; text inputs take the keyboard while selected.</summary>
public interface IUiSelectHandler { void OnSelect(bool selected); }

/// <summary>
/// Drags of a touch that started on the object, or on an object below it without a drag handler
/// of its own (so cells of a scroll view drag the view). The delta is in UI units.
/// </summary>
public interface IUiDragHandler
{
    void OnDragStart();
    void OnDrag(Vector2 delta);
    void OnDragEnd();
}

/// <summary>A dragging finger entered or left the object; <paramref name="dragged"/> is the object the touch started on.</summary>
public interface IUiDragOverHandler
{
    void OnDragOver(SceneObject? dragged);
    void OnDragOut(SceneObject? dragged);
}

/// <summary>A drag ended over the object.</summary>
public interface IUiDropHandler { void OnDrop(SceneObject dragged); }

/// <summary>The mouse wheel over the object or a child without a scroll handler; positive is away from the user.</summary>
public interface IUiScrollHandler { void OnScroll(float delta); }

/// <summary>Typed text and keys, sent to the selected object.</summary>
public interface IUiKeyHandler
{
    void OnText(string text);
    void OnKey(KeyCode key);
}

/// <summary>One finger (or the mouse) as the input camera tracks it.</summary>
public sealed class UiTouch
{
    public int FingerId { get; internal set; } = -1;
    /// <summary>Window pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 StartPosition { get; internal set; }
    /// <summary>Movement since the last frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Movement since the press, window pixels.</summary>
    public Vector2 TotalDelta { get; internal set; }
    public SceneObject? Pressed { get; internal set; }
    /// <summary>The object under the finger now.</summary>
    public SceneObject? Current { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Cleared once the finger moved too far for the release to count as a click.</summary>
    public bool Clickable { get; internal set; }
    public float PressTime { get; internal set; }
    internal SceneObject? dragTarget, lastOver;
    internal bool active, seen;

    internal void Reset()
    {
        FingerId = -1;
        Pressed = Current = dragTarget = lastOver = null;
        IsDragging = Clickable = active = false;
        Delta = TotalDelta = Vector2.Zero;
    }
}
