using Message;

namespace Client.Session;

/// <summary>The visited player's summary record: what another player's profile shows.</summary>
public sealed class BuddyRecordInfo
{
    public int level;
    public string nickName = "", country = "";
    public int[] complimentCount = new int[3];
    public int curTier, curRankPoint, seasonTopTier, seasonTopRankPont, seasonState, seasonWinCount, seasonLoseCount, oneOnOneRankPoint;
    /// <summary>The shown icon, from the icon look-up made for this player.</summary>
    public int iconIdx;
    public RecordInfoBase[] baseInfo = new RecordInfoBase[4];

    public RecordInfoBase[] GetRecordInfo => baseInfo;

    /// <summary>Zeroes the figures; the country stays as it was.</summary>
    public void Clear()
    {
        level = 0;
        nickName = "";
        complimentCount = new int[3];
        curTier = curRankPoint = seasonTopTier = seasonTopRankPont = seasonState = seasonWinCount = seasonLoseCount = oneOnOneRankPoint = 0;
        iconIdx = 0;
        Array.Clear(baseInfo);
    }
}

// The visited player's records. No request of the lobby fills them, so another player's profile shows them
// empty; the look-up only resets them.
public sealed partial class BuddyManager
{
    public readonly BuddyRecordInfo BuddyRecordInfo = new();
    public readonly List<BattleRecordInfo> BuddyNormalRecordInfoList = new();
    public readonly List<BattleRecordInfo> BuddyRankRecordInfoList = new();
    public readonly List<BattleRecordInfo> BuddyOneOnOneRecordInfoList = new();
    public readonly List<BattleRecordInfo> BuddyAiRecordInfoList = new();
    /// <summary>The visited player's champions with their records, by champion.</summary>
    public readonly Dictionary<CHAMP_TYPE, ChampRecordInfo> BuddyChampRecordInfo = new(new EnumCompare.CHAMP_TYPEComparer());
    /// <summary>The visited player's wins and losses per game type and map.</summary>
    public readonly Dictionary<GameType, Dictionary<int, MapRecordInfo>> BuddyMapRecordInfo = new(new EnumCompare.GameTypeComparer());

    public void ClearBuddyRecordInfo()
    {
        BuddyRecordInfo.Clear();
        BuddyChampRecordInfo.Clear();
        BuddyMapRecordInfo.Clear();
        BuddyNormalRecordInfoList.Clear();
        BuddyRankRecordInfoList.Clear();
        BuddyOneOnOneRecordInfoList.Clear();
        BuddyAiRecordInfoList.Clear();
    }

    /// <summary>The champion's record; when absent null, or with <paramref name="autoAdd"/> a new empty one kept for it.</summary>
    public ChampRecordInfo? GetChampRecordInfo(CHAMP_TYPE champIndex, bool autoAdd)
    {
        if (BuddyChampRecordInfo.TryGetValue(champIndex, out var record)) return record;
        if (!autoAdd) return null;
        return BuddyChampRecordInfo[champIndex] = new ChampRecordInfo();
    }

    /// <summary>Stores the wins and losses of a game type's map, over what was there.</summary>
    public void SetMapRecord(GameType gameType, int mapIndex, int winCount, int loseCount)
    {
        if (!BuddyMapRecordInfo.TryGetValue(gameType, out var maps)) BuddyMapRecordInfo[gameType] = maps = new();
        if (!maps.TryGetValue(mapIndex, out var record)) maps[mapIndex] = record = new MapRecordInfo();
        record.winCount = winCount;
        record.loseCount = loseCount;
    }

    public int GetMapWinRate(GameType gameType, int mapIndex) =>
        BuddyMapRecordInfo.TryGetValue(gameType, out var maps) && maps.TryGetValue(mapIndex, out var record) ? record.GetWinRate : 0;

    /// <summary>The MVP count of the first record kind over every champion; one count serves every game type.</summary>
    public int GetMvpCount(GameType gameType)
    {
        int total = 0;
        foreach (var record in BuddyChampRecordInfo.Values) total += record.MVPCount.Length > 0 ? record.MVPCount[0] : 0;
        return total;
    }

    /// <summary>The visited player's records are kept in one kind for every game type.</summary>
    public int GetRecordState(GameType gameType) => 0;

    /// <summary>
    /// A champion's whole win percentage: of the first record kind for a game type, of the four kinds together
    /// for NONE; 0 without a record or plays.
    /// </summary>
    public int GetWinRate(CHAMP_TYPE champIndex, GameType gameType) =>
        BuddyChampRecordInfo.TryGetValue(champIndex, out var record) ? WinRate(record.baseInfo, gameType) : 0;

    /// <summary>The visited player's whole win percentage, by the same rule over the summary record.</summary>
    public int GetWinRate(GameType gameType) => WinRate(BuddyRecordInfo.baseInfo, gameType);

    private static int WinRate(RecordInfoBase[] kinds, GameType gameType)
    {
        float plays = 0, wins = 0;
        if (gameType == GameType.NONE)
        {
            foreach (var kind in kinds) (plays, wins) = (plays + kind.playCount, wins + kind.winCount);
        }
        else if (kinds.Length > 0) (plays, wins) = (kinds[0].playCount, kinds[0].winCount);
        return plays == 0 ? 0 : (int)(wins / plays * 100f);
    }

    /// <summary>The champions played in the first record kind, most plays first, equal plays by champion type.</summary>
    public List<CHAMP_TYPE> GetTopPlayChampInfo(GameType gameType)
    {
        var played = new List<(CHAMP_TYPE Champ, int Plays)>();
        foreach (var (champ, record) in BuddyChampRecordInfo)
            if (record.baseInfo.Length > 0 && record.baseInfo[0].playCount >= 1) played.Add((champ, record.baseInfo[0].playCount));
        played.Sort(static (x, y) => x.Plays != y.Plays ? y.Plays.CompareTo(x.Plays) : ((int)x.Champ).CompareTo((int)y.Champ));
        return played.ConvertAll(static p => p.Champ);
    }

    /// <summary>Hides the profile window the store opened itself (outside the lobby); false when it was not shown.</summary>
    public bool PlayerInfoPopUpClose() => OwnProfileWindowClose?.Invoke() ?? false;

    /// <summary>Hides the store's own profile window when it is shown; the lobby's profile road sets it.</summary>
    public static Func<bool>? OwnProfileWindowClose;

    /// <summary>The visited player's battle records of one kind, newest first.</summary>
    public List<BattleRecordInfo>? RecordList(RecordTabState kind) => kind switch
    {
        RecordTabState.Normal => BuddyNormalRecordInfoList,
        RecordTabState.Rank => BuddyRankRecordInfoList,
        RecordTabState.OneOnOne => BuddyOneOnOneRecordInfoList,
        RecordTabState.Ai => BuddyAiRecordInfoList,
        _ => null,
    };

    /// <summary>
    /// The visited player's champion page: every shown champion, or a role's (the sheet's, the same for every
    /// player), or those the player has played, most plays first.
    /// </summary>
    public CHAMP_TYPE[] GetChampList(bool isAllVeiwer, ROLE_TYPE roleType, bool isWorkmainship)
    {
        if (isAllVeiwer || roleType != ROLE_TYPE.NONE) return ChampManager.Instance.GetChampList(isAllVeiwer, roleType, false);
        if (!isWorkmainship) return [];
        var played = new List<(CHAMP_TYPE Champ, int Plays)>();
        foreach (var (champ, record) in BuddyChampRecordInfo)
        {
            int plays = 0;
            foreach (var kind in record.baseInfo) plays += kind.playCount;
            if (plays > 0) played.Add((champ, plays));
        }
        played.Sort(static (x, y) => x.Plays != y.Plays ? y.Plays.CompareTo(x.Plays) : ((int)x.Champ).CompareTo((int)y.Champ));
        return played.Select(p => p.Champ).ToArray();
    }
}

/// <summary>The kind of battle records a page shows; Max is a count.</summary>
public enum RecordTabState
{
    Normal = 0,
    Rank = 1,
    OneOnOne = 2,
    Ai = 3,
    Max = 4,
}
