using Corvalt;

namespace Client.Data;

// The "Champ" file: how an owned champion grows on the account side. The two level sheets are found by
// champion and level (champ_index, champ_level), not by their row number; the rank sheet by rank.

/// <summary>Up to four stat bonuses that a champion carries into battle at a champion level.</summary>
public class ChampLevelAbility : SheetRow
{
    private static readonly RowSchema<ChampLevelAbility> schema = new RowSchema<ChampLevelAbility>(nameof(ChampLevelAbility))
        .Int("index", static r => ref r.index, key: true)
        .Int("champ_index", static r => ref r.champ_index)
        .Int("champ_level", static r => ref r.champ_level)
        .Enum("type_0", static r => ref r.type_0)
        .Int("value_0", static r => ref r.value_0)
        .Enum("type_1", static r => ref r.type_1)
        .Int("value_1", static r => ref r.value_1)
        .Enum("type_2", static r => ref r.type_2)
        .Int("value_2", static r => ref r.value_2)
        .Enum("type_3", static r => ref r.type_3)
        .Int("value_3", static r => ref r.value_3);

    public int index;
    /// <summary>The champion's entity type as a number (an integer cell: a name reads as 0).</summary>
    public int champ_index;
    public int champ_level;
    /// <summary>A stat option; NONE grants nothing whatever its value.</summary>
    public BUFF_OPTION type_0;
    /// <summary>In the stat's own unit: hundredths for most stats, whole points for maximum HP.</summary>
    public int value_0;
    public BUFF_OPTION type_1;
    public int value_1;
    public BUFF_OPTION type_2;
    public int value_2;
    public BUFF_OPTION type_3;
    public int value_3;

    public ChampLevelAbility()
    {
    }

    public ChampLevelAbility(ChampLevelAbility obj) => Initialize(obj);
    public ChampLevelAbility(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampLevelAbility : ChampLevelAbility, IContents<int>
{
    public static readonly Container_C1<T_ChampLevelAbility, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>What the step from a champion level to the next costs.</summary>
public class ChampLevelUp : SheetRow
{
    private static readonly RowSchema<ChampLevelUp> schema = new RowSchema<ChampLevelUp>(nameof(ChampLevelUp))
        .Int("index", static r => ref r.index, key: true)
        .Int("champ_index", static r => ref r.champ_index)
        .Int("champ_level", static r => ref r.champ_level)
        .Int("need_pu_count", static r => ref r.need_pu_count)
        .Int("need_ap_count", static r => ref r.need_ap_count)
        .Int("need_gold_count", static r => ref r.need_gold_count);

    public int index;
    public int champ_index;
    /// <summary>The level the step starts from.</summary>
    public int champ_level;
    public int need_pu_count;
    /// <summary>Champion points the step needs.</summary>
    public int need_ap_count;
    /// <summary>Gold the step costs.</summary>
    public int need_gold_count;

    public ChampLevelUp()
    {
    }

    public ChampLevelUp(ChampLevelUp obj) => Initialize(obj);
    public ChampLevelUp(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampLevelUp : ChampLevelUp, IContents<int>
{
    public static readonly Container_C1<T_ChampLevelUp, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>The champion rank points that reach a rank (the key); a champion at rank n reads row n + 1.</summary>
public class ChampRank : SheetRow
{
    private static readonly RowSchema<ChampRank> schema = new RowSchema<ChampRank>(nameof(ChampRank))
        .Int("index", static r => ref r.index, key: true)
        .Int("rank_no", static r => ref r.rank_no)
        .Int("rank_point", static r => ref r.rank_point);

    public int index;
    public int rank_no;
    public int rank_point;

    public ChampRank()
    {
    }

    public ChampRank(ChampRank obj) => Initialize(obj);
    public ChampRank(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampRank : ChampRank, IContents<int>
{
    public static readonly Container_C1<T_ChampRank, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
