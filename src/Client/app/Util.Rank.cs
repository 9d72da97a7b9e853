/// <summary>The columns of a rank row that its tier name reads.</summary>
// Stand-in: the rank sheets' rows implement it once those sheets exist.
public interface IRankRow
{
    TierType tierType { get; }
    StringID name { get; }
    RankStep rankStep { get; }
}

/// <summary>Rank tier names with their step.</summary>
public static partial class Util
{
    /// <summary>The current rank sheet's rows by tier number.</summary>
    // Stand-in: the rank sheet supplies its rows once it is loaded.
    public static IReadOnlyDictionary<int, IRankRow> RankRows { get; set; } = new Dictionary<int, IRankRow>();

    /// <summary>The rank sheet of seasons 0 to 2 by tier number.</summary>
    // Stand-in: the old rank sheet supplies its rows once it is loaded.
    public static IReadOnlyDictionary<int, IRankRow> OldRankRows { get; set; } = new Dictionary<int, IRankRow>();

    /// <summary>"Gold II": the tier's name, and its step when the tier type has more than one row.</summary>
    public static string GetTierName(int tierNo, int seasonIndex)
    {
        var rows = seasonIndex == -1 || seasonIndex > 2 ? RankRows : OldRankRows;
        if (!rows.TryGetValue(tierNo, out var row))
        {
            DebugUtil.Warning("T_RankTable tierNo = {0} is null!!!", tierNo);
            return "";
        }
        string name = GetString(row.name);
        int sameType = 0;
        foreach (var r in rows.Values)
            if (r.tierType == row.tierType && ++sameType >= 2) break;
        if (sameType < 2) return name;
        string step = (int)row.rankStep switch
        {
            1 => GetString((StringID)359),
            2 => GetString((StringID)360),
            3 => GetString((StringID)361),
            4 => GetString((StringID)362),
            5 => GetString((StringID)548),
            _ => "",
        };
        return name + " " + step;
    }
}
