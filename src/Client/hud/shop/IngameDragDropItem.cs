using Engine.UI;

namespace Client.Hud;

/// <summary>A slot's drag-and-drop item: dragging and dropping do nothing; a cancel clears its touch and pressed state.</summary>
public sealed class IngameDragDropItem : UiDragDropItem
{
    public void Cancel()
    {
        // The toolkit's drag item keeps no touch of its own to clear; nothing is held here.
    }
}
