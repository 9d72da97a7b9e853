using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The lobby's party champions: slot 0 the player's main champion, slots 1 and 2 the other party members.</summary>
public sealed class UIChampPartyModelViewerCom : ChampModelViewerBase
{
    public const int Slots = 3;
    /// <summary>Shown under a slot whose skin names no champion row (an account without a main champion yet).</summary>
    /// <summary>What an empty champion slot says.</summary>
    public static string NoChampText => Util.GetUILabelString("Champ_None");

    /// <summary>The name label under each slot's model.</summary>
    public readonly UiLabel?[] names = new UiLabel?[Slots];

    protected override int SlotCount => Slots;

    /// <summary>One anchor per party slot.</summary>
    public IReadOnlyList<Transform?> targetView => anchors;

    public void ShowChamp(int slot, int skinIndex)
    {
        if ((uint)slot >= Slots) return;
        if (names[slot] is { } label)
        {
            label.Text = ChampName(skinIndex) is { Length: > 0 } name ? name : NoChampText;
            Util.SetActiveObject(label.SceneObject, true);
        }
        if (!ShowSkin(slot, skinIndex) && T_EntitySkinData.LIST.GetAt1(skinIndex) is null) ClearSlot(slot);
    }

    public void DestroyChamp(int slot)
    {
        if ((uint)slot >= Slots) return;
        ClearSlot(slot);
        Util.SetActiveObject(names[slot]?.SceneObject, false);
    }

    /// <summary>The champion a skin belongs to (its id rounded down to the hundred), by its entity row's name.</summary>
    public static string ChampName(int skinIndex)
    {
        var champ = EntitySkinData.ChampOfSkin(skinIndex);
        return T_EntityData.LIST.GetAt1(champ)?.name ?? "";
    }
}
