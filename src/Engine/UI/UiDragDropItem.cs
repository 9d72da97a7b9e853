using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An object the player drags around: it follows the finger while dragged, then
/// <see cref="OnDragDropRelease"/> learns what it was dropped on (null: nothing). By default it
/// goes back to where it started; override the release to keep it elsewhere.
/// </summary>
public class UiDragDropItem : Component, IUiDragHandler
{
    private Vector3 start;

    public bool IsDragging { get; private set; }
    /// <summary>Whether a release puts it back where the drag began.</summary>
    public bool ReturnOnRelease { get; set; } = true;

    public event Action<UiDragDropItem, SceneObject?>? Dropped;

    void IUiDragHandler.OnDragStart()
    {
        IsDragging = true;
        start = Transform.LocalPosition;
        OnDragDropStart();
    }

    void IUiDragHandler.OnDrag(Vector2 delta)
    {
        var parent = Transform.Parent;
        var root = UiRoot.Of(Transform);
        var d = new Vector3(delta, 0);
        if (parent is not null && Matrix4x4.Invert(parent.LocalToWorld * (root?.WorldToUi ?? Matrix4x4.Identity), out var inv))
            d = Vector3.TransformNormal(d, inv);
        Transform.LocalPosition += d;
    }

    void IUiDragHandler.OnDragEnd()
    {
        IsDragging = false;
        var touch = UiInputCamera.CurrentTouch;
        var root = UiRoot.Of(Transform);
        SceneObject? surface = null;
        if (touch is not null && root is not null)
        {
            // The item itself is under the finger; look beneath it.
            var col = GetComponent<UiCollider>();
            bool was = col?.Enabled ?? false;
            if (col is not null) col.Enabled = false;
            surface = root.InputCamera.Raycast(root.ScreenToUi(touch.Position));
            if (col is not null) col.Enabled = was;
        }
        if (ReturnOnRelease) Transform.LocalPosition = start;
        OnDragDropRelease(surface);
        Dropped?.Invoke(this, surface);
    }

    // A drag under way belongs to the original.
    protected override void OnCopied(CopyContext copy) => IsDragging = false;

    protected virtual void OnDragDropStart() { }
    protected virtual void OnDragDropRelease(SceneObject? surface) { }
}
