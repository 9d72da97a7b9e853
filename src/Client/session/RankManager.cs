using System.Globalization;
using Message;

namespace Client.Session;

/// <summary>The player's own totals by record kind and the ranked season's values.</summary>
public sealed class PlayerRecordInfo
{
    public RecordInfoBase[] baseInfo = new RecordInfoBase[4];
    public int[] consecWinCount = new int[4];
    public int rankNo_Rank;
    public int rankPoint_Rank;
    public int tier_Rank;
    public int rankSeasonState_Rank;
    public int rankSeasonWinCount_Rank;
    public int rankSeasonLoseCount_Rank;
    public readonly List<int> rankRecentList = new();
    public int rankSeasonTopTier;
    public int rankSeasonTopPoint;
    public int oneOnOneRankPoint;
    public int oneOnOneRankNo;
    public int levelRankNo;
    public int prevRankNo;

    public RecordInfoBase[] GetRecordInfo() => baseInfo;

    /// <summary>
    /// The account's rank points and tier as the server's account sync reports them (a tier of 0 or less leaves
    /// the tier as it is). Kept as a mend: the ranked figures are otherwise set only by a ranked game's result, so
    /// from every sign-in until one the profile's tier line read no points where the account had them.
    /// </summary>
    public void TakeAccountRank(int tier, int points)
    {
        rankPoint_Rank = points;
        if (tier > 0) tier_Rank = tier;
    }

    /// <summary>Zeroes the ranked figures; the recent results, the season's best and the one-on-one figures stay.</summary>
    public void Clear()
    {
        rankNo_Rank = 0;
        rankPoint_Rank = 0;
        Array.Clear(baseInfo);
        Array.Clear(consecWinCount);
        levelRankNo = 0;
        tier_Rank = 0;
        rankSeasonState_Rank = 0;
        rankSeasonWinCount_Rank = 0;
        rankSeasonLoseCount_Rank = 0;
    }
}

/// <summary>A party-match ranker of the ranking page.</summary>
public sealed class XvxRankerInfo
{
    public int userKey, rankNo, rankPoint, tierNo, prevRankNo;
    public string nickName = "", country = "";
}

/// <summary>The previous season's summary kept by the ranking store; no record fills it.</summary>
public sealed class PrevSeasonInfo
{
}

/// <summary>A ranker of a previous season; no list holds one (the previous season's list holds party rankers).</summary>
public sealed class PrevSeasonRankerInfo
{
    public int userIdx, rankNo;
    public string strNick = "";
    public int tier, stepPoint;
    public string strCountry = "";
}

/// <summary>A ranker of the level ranking.</summary>
public sealed class LevelRankerInfo
{
    public int userKey, rankNo, tierNo;
    public string nickName = "", country = "";
    public int level, playCount, winCount, loseCount;
}

/// <summary>A ranker of the one-on-one ranking.</summary>
public sealed class OneOnOneRankerInfo
{
    public int userKey, rankNo;
    public string nick = "", country = "";
    public int tier, point, winCount, loseCount;
}

/// <summary>One player's wins and losses on one map.</summary>
public sealed class MapRecordInfo
{
    public float winCount, loseCount;

    public float GetPlayCount => winCount + loseCount;

    /// <summary>Whole percent, cut toward zero: 2 wins of 3 games give 66.</summary>
    public int GetWinRate => winCount == 0 || winCount + loseCount == 0 ? 0 : (int)(winCount / (winCount + loseCount) * 100f);
}

/// <summary>The current party-match season.</summary>
public sealed class RankSeasonInfo
{
    public int xvxSeasonIndex;

    /// <summary>
    /// The season the sheet runs on a day: the row whose start and end days hold it, else the newest row that
    /// began before it; 0 without rows. The lobby server sends no season of its own.
    /// </summary>
    public static int SeasonOn(DateOnly day)
    {
        int current = 0, latest = -1;
        foreach (var row in T_Season.LIST.ToArray())
        {
            bool started = DateOnly.TryParse(row.seasonStartDay, System.Globalization.CultureInfo.InvariantCulture, out var start) && start <= day;
            if (!started) continue;
            if (DateOnly.TryParse(row.seasonEndDay, System.Globalization.CultureInfo.InvariantCulture, out var end) && day <= end) return row.key;
            if (row.key > latest) latest = current = row.key;
        }
        return current;
    }
}

/// <summary>
/// The signed-in player's battle history and summary record, and the ranking page's ranker lists: the
/// party-match rankers (top, buddies, near, previous season, and by tier and step), the level and the
/// one-on-one rankers, each read page by page.
/// </summary>
public sealed class RankManager : Singleton<RankManager>
{
    /// <summary>The most records a history list keeps.</summary>
    public const int MaxRecords = 20;

    public readonly List<BattleRecordInfo> MyRankRecordInfoList = new();
    public readonly List<BattleRecordInfo> MyNormalRecordInfoList = new();
    public readonly List<BattleRecordInfo> MyOneOnOneRecordInfoList = new();
    public readonly List<BattleRecordInfo> MyAiRecordInfoList = new();

    // Keyed by the ranker's user key: the readers answer the values in the order they were added.
    public readonly Dictionary<int, XvxRankerInfo> XvxNearRankerList = new();
    public readonly Dictionary<int, XvxRankerInfo> XvxTopRankerList = new();
    public readonly Dictionary<int, XvxRankerInfo> XvxBuddyRankerList = new();
    public readonly Dictionary<int, XvxRankerInfo> PrevSeasonTopRankerList = new();
    public readonly Dictionary<int, OneOnOneRankerInfo> OneOnOneRankerList = new();
    public readonly Dictionary<int, OneOnOneRankerInfo> OneOnOneBuddyRankerList = new();
    public readonly Dictionary<int, LevelRankerInfo> levelTopRankerList = new();
    public readonly Dictionary<int, LevelRankerInfo> levelBuddyRankerList = new();

    public readonly Dictionary<TierType, Dictionary<RankStep, List<XvxRankerInfo>>> tierList = new(new EnumCompare.TierTypeComparer());
    public readonly Dictionary<int, bool> requestTierInfoList = new();
    public readonly Dictionary<GameType, Dictionary<int, MapRecordInfo>> mapRecordInfo = new(new EnumCompare.GameTypeComparer());

    public TierType curSelectTier;
    public RankStep curSelectRankStep;
    public PlayerRecordInfo playerRecordInfo = new();
    public RankSeasonInfo rankSeasonInfo = new();
    /// <summary>The previous season's summary: made empty, and nothing fills or reads it.</summary>
    public PrevSeasonInfo prevSeasonInfo = new();

    static readonly Comparison<XvxRankerInfo> ByRankNo = static (a, b) => a.rankNo.CompareTo(b.rankNo);

    /// <summary>The history of a game type: ranked or bot lane games, nothing for any other type.</summary>
    public IReadOnlyList<BattleRecordInfo> GetRecentRecords(GameType gameType) => gameType switch
    {
        GameType.MOBA => MyRankRecordInfoList,
        GameType.MOBA_AI => MyAiRecordInfoList,
        _ => [],
    };

    public BattleRecordInfo? GetLastRankRecordInfo() => MyRankRecordInfoList.Count > 0 ? MyRankRecordInfoList[0] : null;

    /// <summary>The first record of the list goes in front; the list keeps the newest twenty.</summary>
    public void InsertRecord(List<BattleRecordInfo> records, GameType gameType)
    {
        var list = gameType switch
        {
            GameType.MOBA => MyRankRecordInfoList,
            GameType.MOBA_AI => MyAiRecordInfoList,
            _ => null,
        };
        if (list is null || records.Count == 0) return;
        list.Insert(0, records[0]);
        if (list.Count > MaxRecords) list.RemoveRange(MaxRecords, list.Count - MaxRecords);
    }

    /// <summary>Empties the ranking page's lists before a fetch; the near list and the records stay.</summary>
    public void ClearRankRecord()
    {
        levelBuddyRankerList.Clear();
        levelTopRankerList.Clear();
        XvxTopRankerList.Clear();
        if (!MainUserDataManager.Instance.prevSeasonRankListReceived) PrevSeasonTopRankerList.Clear();
        XvxBuddyRankerList.Clear();
        tierList.Clear();
        requestTierInfoList.Clear();
        OneOnOneRankerList.Clear();
        OneOnOneBuddyRankerList.Clear();
    }

    /// <summary>True when the rank number was asked for already; the first call records it and answers false.</summary>
    public bool IsRequestInfo(int rankNo) => !requestTierInfoList.TryAdd(rankNo, true);

    /// <summary>True only when every number was asked for already; the new ones are recorded.</summary>
    public bool IsRequestInfo(List<int> rankNos)
    {
        bool all = true;
        foreach (int rankNo in rankNos)
            if (requestTierInfoList.TryAdd(rankNo, true)) all = false;
        return all;
    }

    public void AddTierRankList(XvxRankerInfo ranker)
    {
        if (T_RankTable.LIST.GetAt1(ranker.tierNo) is not { } row)
        {
            DebugUtil.Warning("[RankManager]AddTierRankList Tier = {0}, is Null!!!", ranker.tierNo);
            return;
        }
        StepList(row.tierType, row.rankStep).Add(ranker);
    }

    List<XvxRankerInfo> StepList(TierType tier, RankStep step)
    {
        if (!tierList.TryGetValue(tier, out var steps)) tierList[tier] = steps = new(new EnumCompare.RankStepComparer());
        if (!steps.TryGetValue(step, out var list)) steps[step] = list = new();
        return list;
    }

    /// <summary>Every step of the tier in one list, smallest rank number first.</summary>
    public List<XvxRankerInfo>? GetTierRankerList(TierType tier, int index, int count)
    {
        if (!tierList.TryGetValue(tier, out var steps))
        {
            tierList[tier] = steps = new(new EnumCompare.RankStepComparer());
            for (int i = 0; i < T_RankTable.LIST.Count; i++)
                if (T_RankTable.LIST.ElementAt(i) is { } row && row.tierType == tier) steps.TryAdd(row.rankStep, new());
        }
        var all = new List<XvxRankerInfo>();
        foreach (var list in steps.Values) all.AddRange(list);
        all.Sort(ByRankNo);
        return Page(all, index, count);
    }

    /// <summary>One step of the tier, in the order its rankers were added.</summary>
    public List<XvxRankerInfo>? GetTierRankerList(TierType tier, RankStep step, int index, int count) =>
        Page(StepList(tier, step), index, count);

    public int GetRankerListCount(TierType tier)
    {
        if (!tierList.TryGetValue(tier, out var steps)) return 0;
        int sum = 0;
        foreach (var list in steps.Values) sum += list.Count;
        return sum;
    }

    public int GetRankerListCount(TierType tier, RankStep step) =>
        tierList.TryGetValue(tier, out var steps) && steps.TryGetValue(step, out var list) ? list.Count : 0;

    public List<XvxRankerInfo>? GetRankerList(int index, int count, bool buddies) =>
        Page(buddies ? XvxBuddyRankerList.Values : XvxTopRankerList.Values, index, count);

    public List<XvxRankerInfo>? GetPrevSeasonTopRankerList(int index, int count) => Page(PrevSeasonTopRankerList.Values, index, count);

    public List<LevelRankerInfo>? GetLevelRankerList(int index, int count, bool buddies) =>
        Page(buddies ? levelBuddyRankerList.Values : levelTopRankerList.Values, index, count);

    public List<OneOnOneRankerInfo>? GetOneOnOneRankerInfo(int index, int count, bool buddies) =>
        Page(buddies ? OneOnOneBuddyRankerList.Values : OneOnOneRankerList.Values, index, count);

    // Null past the end, never an empty page: the readers take null as nothing to show.
    static List<T>? Page<T>(IEnumerable<T> source, int index, int count)
    {
        var all = source as IReadOnlyList<T> ?? source.ToList();
        if (index < 0 || index >= all.Count) return null;
        var page = new List<T>(Math.Min(count, all.Count - index));
        for (int i = index; i < all.Count && page.Count < count; i++) page.Add(all[i]);
        return page;
    }

    public void SetMapRecord(GameType gameType, int mapIndex, int wins, int losses)
    {
        var record = MapRecord(gameType, mapIndex);
        record.winCount = wins;
        record.loseCount = losses;
    }

    public void AddMapRecord(GameType gameType, int mapIndex, bool won)
    {
        var record = MapRecord(gameType, mapIndex);
        if (won) record.winCount++;
        else record.loseCount++;
    }

    public int GetMapWinRate(GameType gameType, int mapIndex) =>
        mapRecordInfo.TryGetValue(gameType, out var maps) && maps.TryGetValue(mapIndex, out var record) ? record.GetWinRate : 0;

    MapRecordInfo MapRecord(GameType gameType, int mapIndex)
    {
        if (!mapRecordInfo.TryGetValue(gameType, out var maps)) mapRecordInfo[gameType] = maps = new();
        if (!maps.TryGetValue(mapIndex, out var record)) maps[mapIndex] = record = new MapRecordInfo();
        return record;
    }

    /// <summary>
    /// One battle record from its ';'-separated text. Pieces are read from the first field on (piece 0, or
    /// piece size + 1 for a positive size); a text too short for its record gives the record with only the
    /// three given values, and pieces after the date are ignored.
    /// </summary>
    public BattleRecordInfo ReadRewardPacketBattleRecord(string? text, int size, int sharemode, int gameKey, int gameVer, GameType gameType)
    {
        var record = new BattleRecordInfo { sharemode = sharemode, gameKey = gameKey, gameVer = gameVer };
        var pieces = (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2) return record;
        int f = size <= 0 ? 0 : size + 1;
        bool moba = gameType == GameType.MOBA;
        int needed = moba ? 20 : 17;
        if (f < 0 || f > pieces.Length - needed)
        {
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "BattleRecordInfo Parse Error string = {0}", pieces[0]));
            return record;
        }
        string first = pieces[0];
        int Int(int at)
        {
            if (int.TryParse(pieces[f + at].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "BattleRecordInfo Parse Error string = {0}", first));
            return 0;
        }
        string champ = pieces[f].Trim();
        record.champIndex = int.TryParse(champ, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c) ? c
            : Enum.TryParse<CHAMP_TYPE>(champ, false, out var named) ? (int)named : 0;
        record.result = Int(1);
        record.consecWinCount = Int(2);
        record.specialItemIndex = Int(3);
        record.specialItemIndex2 = Int(4);
        for (int k = 0; k < 5; k++) record.itemIndex[k] = Int(5 + k);
        record.killCount = Int(10);
        record.deathCount = Int(11);
        record.assistCount = Int(12);
        record.consecKillCount = Int(13);
        if (moba)
        {
            record.currentPoint = Int(14);
            record.addPoint = Int(15);
            record.playTime = Int(16);
            record.isMvp = Int(17) != 0;
            record.tierNo = Int(18);
            record.date = pieces[f + 19];
        }
        else
        {
            record.playTime = Int(14);
            record.isMvp = Int(15) != 0;
            record.date = pieces[f + 16];
        }
        return record;
    }
}
