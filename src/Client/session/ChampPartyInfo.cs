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

    /// <summary>The first real champion with health left, or none.</summary>
    public ChampInfo? GetAliveChamp()
    {
        foreach (var champ in _champsList)
            if (champ.IsValid() && champ.CurHP > 0) return champ;
        return null;
    }

    /// <summary>The first slot without a champion; 0 when every slot holds one.</summary>
    public int GetEmptySlot()
    {
        for (int i = 0; i < SlotCount; i++)
            if (!_champsList[i].IsValid()) return i;
        return 0;
    }

    /// <summary>Exchanges two slots; the leader slot follows the champion that moved.</summary>
    public void SwapChamp(int a, int b)
    {
        if (a is < 0 or >= SlotCount || b is < 0 or >= SlotCount || a == b) return;
        (_champsList[a], _champsList[b]) = (_champsList[b], _champsList[a]);
        if (leaderSlotIndex == a) leaderSlotIndex = b;
        else if (leaderSlotIndex == b) leaderSlotIndex = a;
    }

    /// <summary>Puts the leader into slot 0.</summary>
    public void SetLeaderChamp() => SwapChamp(leaderSlotIndex, 0);

    /// <summary>Moves the real champions forward into the empty slots before them, keeping their order.</summary>
    public void ShortChampSlot()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (!_champsList[i].IsValid()) continue;
            int empty = GetEmptySlot();
            // Only an empty slot before the champion: one after it would move the champion back.
            if (empty < i && !_champsList[empty].IsValid()) SwapChamp(i, empty);
        }
    }

    /// <summary>Empties a slot; an emptied leader slot hands the lead to the first real champion left.</summary>
    public void InitChamp(int slot)
    {
        if (slot is < 0 or >= SlotCount) return;
        _champsList[slot] = Empty();
        if (slot != leaderSlotIndex) return;
        for (int i = 0; i < SlotCount; i++)
            if (_champsList[i].IsValid()) { leaderSlotIndex = i; return; }
    }

    public void InitAllChamps()
    {
        for (int i = 0; i < SlotCount; i++) _champsList[i] = Empty();
        leaderSlotIndex = 0;
    }

    /// <summary>Each slot a fresh level-1 record of the champion at the same position of the list; slots past the list empty.</summary>
    public void SetChampsList(IReadOnlyList<int> champIndices)
    {
        for (int i = 0; i < SlotCount; i++)
            _champsList[i] = i < champIndices.Count ? ChampInfo.GetChampInfo(champIndices[i], 1) : Empty();
    }

    /// <summary>As <see cref="SetChampsList(IReadOnlyList{int})"/>; the health list is not used.</summary>
    public void SetChampsList(IReadOnlyList<int> champIndices, IReadOnlyList<int> hp)
    {
        _ = hp;
        SetChampsList(champIndices);
    }

    public int[] ToChampsHPArray()
    {
        var hp = new int[SlotCount];
        for (int i = 0; i < SlotCount; i++) hp[i] = _champsList[i].CurHP;
        return hp;
    }

    /// <summary>Slot number + 1 of each real champion in slot order, padded with zeros to five.</summary>
    public int[] ToChampSlotIndicesArray()
    {
        var list = new int[5];
        int n = 0;
        for (int i = 0; i < SlotCount && n < list.Length; i++)
            if (_champsList[i].IsValid()) list[n++] = i + 1;
        return list;
    }

    // ---- saved parties, by game type and party number ----

    public static readonly Dictionary<int, ChampPartyInfo> PartyInventory = new();

    static ChampPartyInfo() => Engine.HostStatics.Register(static () => PartyInventory.Clear());

    public static int GetPartyID(GameType gameType, int partyNo) => (int)gameType * 10 + partyNo;

    /// <summary>The saved party; an empty one is made and saved when there is none.</summary>
    public static ChampPartyInfo GetPartyInfo(GameType gameType, int partyNo)
    {
        int id = GetPartyID(gameType, partyNo);
        if (!PartyInventory.TryGetValue(id, out var party)) PartyInventory[id] = party = new ChampPartyInfo();
        return party;
    }

    public static void SetPartyInfo(GameType gameType, int partyNo, ChampPartyInfo party)
    {
        PartyInventory[GetPartyID(gameType, partyNo)] = party;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "[Party Inventory] {0}-{1} = {2}", gameType, partyNo, party));
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Champs=({0},{1},{2},{3},{4},{5},{6},{7},{8})",
            _champsList[0], _champsList[1], _champsList[2], _champsList[3], _champsList[4], _champsList[5], _champsList[6], _champsList[7], _champsList[8]);
}
