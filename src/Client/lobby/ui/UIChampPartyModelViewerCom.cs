using Engine;
using Engine.UI;

/// <summary>The lobby's party champions: slot 0 the player's main champion, slots 1 and 2 the other party members.</summary>
// Stand-in(UIChampPartyModelViewerCom.ShowChampModel): each slot shows the champion's name on its panel; the 3D models come with the model viewers.
public sealed class UIChampPartyModelViewerCom : Component
{
    public const int SlotCount = 3;
    /// <summary>Shown in a slot whose skin names no champion row (an account without a main champion yet).</summary>
    public const string NoChampText = "No champion";

    /// <summary>The panel of each slot, and the label inside it that names the champion.</summary>
    public readonly SceneObject?[] slots = new SceneObject?[SlotCount];
    public readonly UiLabel?[] names = new UiLabel?[SlotCount];
    private readonly int[] shownSkin = new int[SlotCount];

    public int GetShownSkin(int slot) => (uint)slot < SlotCount ? shownSkin[slot] : 0;

    public void ShowChamp(int slot, int skinIndex)
    {
        if ((uint)slot >= SlotCount) return;
        shownSkin[slot] = skinIndex;
        Util.SetActiveObject(slots[slot], true);
        if (names[slot] is { } label) label.Text = ChampName(skinIndex) is { Length: > 0 } name ? name : NoChampText;
    }

    public void DestroyChamp(int slot)
    {
        if ((uint)slot >= SlotCount) return;
        shownSkin[slot] = 0;
        Util.SetActiveObject(slots[slot], false);
    }

    /// <summary>The champion a skin belongs to (its id rounded down to the hundred), by its entity row's name.</summary>
    public static string ChampName(int skinIndex)
    {
        var champ = EntitySkinData.ChampOfSkin(skinIndex);
        return T_EntityData.LIST.GetAt1(champ)?.name ?? "";
    }
}
