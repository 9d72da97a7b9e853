using Corvalt;

namespace Client.Application;

/// <summary>Rank tier names with their step.</summary>
public static partial class Util
{
    /// <summary>
    /// "Gold II": the tier's name from the rank sheet (seasons 0 to 2 from the old one), and its step when the
    /// tier type has more than one row there.
    /// </summary>
    public static string GetTierName(int tierNo, int seasonIndex)
    {
        bool current = seasonIndex == -1 || seasonIndex > 2;
        RankRung? row = current ? T_RankTable.LIST.GetAt1(tierNo) : T_RankTable_old.LIST.GetAt1(tierNo);
        if (row is null)
        {
            DebugUtil.Warning("T_RankTable tierNo = {0} is null!!!", tierNo);
            return "";
        }
        string name = GetString(row.name);
        bool several = current ? HasSeveral(T_RankTable.LIST, row.tierType) : HasSeveral(T_RankTable_old.LIST, row.tierType);
        if (!several) return name;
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

    private static bool HasSeveral<T>(Container_C1<T, int> rows, TierType tierType) where T : RankRung, IContents<int>, new()
    {
        int same = 0;
        for (int i = 0; i < rows.Count; i++)
            if (rows.ElementAt(i)!.tierType == tierType && ++same >= 2) return true;
        return false;
    }
}
