using System.Globalization;

namespace Client.Session;

/// <summary>The champions a user brings, one of them the leader. An empty slot holds a record of champion 0, never null.</summary>
public sealed class ChampPartyInfo
{
    public const int SlotCount = 101;

    private readonly ChampInfo[] _champsList = new ChampInfo[SlotCount];
    private int leaderSlotIndex;

    public ChampPartyInfo()
    {
        for (int i = 0; i < SlotCount; i++) _champsList[i] = Empty();
    }

    private static ChampInfo Empty() => ChampInfo.GetChampInfo(0, 1, 0, 0);

    public ChampInfo[] champsList => _champsList;

    public int LeaderSlotIndex { get => leaderSlotIndex; set => leaderSlotIndex = Math.Clamp(value, 0, SlotCount - 1); }

    /// <summary>The champion in the leader slot; a record standing in a slot makes that slot the leader, another replaces the leader.</summary>
    public ChampInfo LeaderChamp
    {
        get => _champsList[leaderSlotIndex];
        set
        {
            int at = IndexOf(value);
            if (at >= 0) leaderSlotIndex = at;
            else _champsList[leaderSlotIndex] = value ?? Empty();
        }
    }

    /// <summary>A lone real champion outside the leader slot becomes the leader.</summary>
    public void SetChamp(int slot, ChampInfo? champ)
    {
        if (slot is < 0 or >= SlotCount) return;
        _champsList[slot] = champ ?? Empty();
        if (ChampInfo.IsValid(champ) && slot != leaderSlotIndex && GetValidChampCount() == 1) leaderSlotIndex = slot;
    }

    public int GetValidChampCount()
    {
        int count = 0;
        foreach (var champ in _champsList)
            if (champ.IsValid()) count++;
        return count;
    }

    public int IndexOf(ChampInfo? champ) => champ is null ? -1 : Array.IndexOf(_champsList, champ);

    public int GetSlotCount() => SlotCount;

    public ChampInfo? GetChamp(int slot) => slot is >= 0 and < SlotCount ? _champsList[slot] : null;

    public bool IsLeaderSlot(int slot) => slot == leaderSlotIndex;

    public bool IsLeaderChamp(ChampInfo? champ) => ChampInfo.IsValid(champ) && IndexOf(champ) == leaderSlotIndex;

    public bool ContainsWithIndex(CHAMP_TYPE champIndex)
    {
        foreach (var champ in _champsList)
            if (champ.champIndex == champIndex) return true;
        return false;
    }

    /// <summary>A copy of every slot's record, with the same leader slot.</summary>
    public ChampPartyInfo Clone()
    {
        var copy = new ChampPartyInfo { leaderSlotIndex = leaderSlotIndex };
        for (int i = 0; i < SlotCount; i++) copy._champsList[i] = new ChampInfo(_champsList[i]);
        return copy;
    }

    /// <summary>The real champions' indices in slot order, padded with zeros to five.</summary>
    public int[] ToChampIndicesArray()
    {
        var list = new int[5];
        int n = 0;
        foreach (var champ in _champsList)
            if (champ.IsValid() && n < list.Length) list[n++] = (int)champ.champIndex;
        return list;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Champs=({0},{1},{2},{3},{4},{5},{6},{7},{8})",
            _champsList[0], _champsList[1], _champsList[2], _champsList[3], _champsList[4], _champsList[5], _champsList[6], _champsList[7], _champsList[8]);
}
