/// <summary>The champions a user brings, one of them the leader.</summary>
// Stand-in: the slots hold champion indices (0 = empty); the champion records, their skins and the saved parties come with the champion collection.
public sealed class ChampPartyInfo
{
    public const int SlotCount = 101;

    private readonly int[] _champsList = new int[SlotCount];
    private int leaderSlotIndex;

    public int[] champsList => _champsList;

    public int LeaderSlotIndex { get => leaderSlotIndex; set => leaderSlotIndex = value; }

    /// <summary>The champion in the leader slot; setting it overwrites that slot.</summary>
    public int LeaderChamp { get => _champsList[leaderSlotIndex]; set => _champsList[leaderSlotIndex] = value; }

    /// <summary>A lone real champion outside the leader slot becomes the leader.</summary>
    public void SetChamp(int slot, int champIndex)
    {
        _champsList[slot] = champIndex;
        if (champIndex != 0 && slot != leaderSlotIndex && GetValidChampCount() == 1) leaderSlotIndex = slot;
    }

    public int GetValidChampCount()
    {
        int count = 0;
        foreach (int champ in _champsList)
            if (champ != 0) count++;
        return count;
    }

    public int GetSlotCount() => SlotCount;

    public ChampPartyInfo Clone()
    {
        var copy = new ChampPartyInfo { leaderSlotIndex = leaderSlotIndex };
        _champsList.CopyTo(copy._champsList, 0);
        return copy;
    }
}
