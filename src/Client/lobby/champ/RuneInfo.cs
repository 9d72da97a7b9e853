namespace Client.Lobby;

/// <summary>One owned rune kind of the rune table and how many of it the account holds.</summary>
public class RuneInfo
{
    public int index;
    public int count = 1;
    /// <summary>Position in a sorted list; -1 until sorted.</summary>
    public int sortIndex = -1;
    public int runePageMaxCount;

    /// <summary>The row argument is not kept: <see cref="baseData"/> looks the row up again.</summary>
    public RuneInfo(int runeIndex, RuneTable? data)
    {
        index = runeIndex;
    }

    /// <summary>A rune of the rune table, or null with an error line when the table lacks it.</summary>
    public static RuneInfo? GetRuneInfo(int runeIndex)
    {
        if (T_RuneTable.LIST.GetAt1(runeIndex) is { } row) return new RuneInfo(runeIndex, row);
        DebugUtil.Error("Cannot find the RuneTable(runeIndex={0})", runeIndex);
        return null;
    }

    public RuneTable? baseData => T_RuneTable.LIST.GetAt1(index);

    public RUNE_TYPE Type => baseData?.type ?? RUNE_TYPE.NONE;

    public int Grade => baseData?.grade ?? 0;

    public void SetCount(int value) => count = value;

    public void Add(int value) => count += value;

    /// <summary>No lower bound: a count of 0 becomes -1.</summary>
    public void Remove() => count--;

    public int GetCount() => count;

    /// <summary>Taking a rune out of a page costs nothing, whatever the rune.</summary>
    public static Message.ItemData GetUnequipCost(int nRuneTableIndex) => new() { itemType = (int)ITEM_TYPE.NONE };

    public override string ToString() => $"[index={index}, Type={Type}]";
}

/// <summary>One slot of a rune page: empty or holding a rune. A page is an array of slots.</summary>
public class RuneSlotInfo
{
    public RuneInfo? runeInfo;
    public bool opened;

    /// <summary>The first slot holding that very rune object, not merely the same rune index.</summary>
    public static RuneSlotInfo? GetSlot(RuneSlotInfo[] targetSlots, RuneInfo rune)
    {
        foreach (var slot in targetSlots)
            if (ReferenceEquals(slot.runeInfo, rune)) return slot;
        return null;
    }

    /// <summary>Replaces what the slot held; a position outside the page changes nothing and answers false.</summary>
    public static bool EquipRune(RuneSlotInfo[] targetSlots, int pos, RuneInfo rune)
    {
        if ((uint)pos >= (uint)targetSlots.Length) return false;
        targetSlots[pos].SetRune(rune);
        return true;
    }

    /// <summary>The rune the slot held, or null for an empty slot or a position outside the page.</summary>
    public static RuneInfo? UnequipRune(RuneSlotInfo[] targetSlots, int pos)
    {
        if ((uint)pos >= (uint)targetSlots.Length) return null;
        var rune = targetSlots[pos].runeInfo;
        targetSlots[pos].RemoveRune();
        return rune;
    }

    public void SetRune(RuneInfo rune) => runeInfo = rune;

    public void RemoveRune() => runeInfo = null;

    public bool IsEmpty() => runeInfo is null;

    public bool hasRune() => runeInfo is not null;

    public override string ToString() => $"[rune={runeInfo}]";
}
