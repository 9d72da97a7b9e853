namespace Client.Lobby;

/// <summary>Where a champion-selection slot stands; the desktop client has no selection screen that sets more.</summary>
public enum ChampSelectState
{
    None,
}

/// <summary>A champion-selection slot of a ranked room; no screen of the ranking pages fills one.</summary>
public sealed class UIRankSlotData
{
    public TeamID teamID = TeamID.Blue;
    public CHAMP_TYPE recentlySelectChampIndex;
    public ChampSelectState selectState;
    public bool isLockIn, isSwap, isSelectAI;
    public int slotIndex, userKey;
}
