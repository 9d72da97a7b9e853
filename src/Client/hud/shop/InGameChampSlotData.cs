namespace Client.Hud;

/// <summary>A champion's entry in a battle panel; the panels fill it.</summary>
public sealed class InGameChampSlotData
{
    public string iconName = "";
    public string skillIconName = "";
    public int Level;
    public int objectID;
    public CHAMP_TYPE champIndex;
    public int slotIndex;
}
