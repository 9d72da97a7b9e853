using Engine;

namespace Client.Lobby;

/// <summary>The lobby's party champions: slot 0 the player's main champion, slots 1 and 2 the other party members.</summary>
public sealed class UIChampPartyModelViewerCom : ChampModelViewerBase
{
    public const int Slots = 3;

    protected override int SlotCount => Slots;

    /// <summary>One anchor per party slot.</summary>
    public IReadOnlyList<Transform?> targetView => anchors;

    /// <summary>Shows a skin's model in a slot; a skin without its rows changes nothing on screen.</summary>
    public void ShowChamp(int slot, int skinIndex)
    {
        if ((uint)slot >= Slots) return;
        ShowSkin(slot, skinIndex);
    }

    public void DestroyChamp(int slot)
    {
        if ((uint)slot >= Slots) return;
        ClearSlot(slot);
    }
}
