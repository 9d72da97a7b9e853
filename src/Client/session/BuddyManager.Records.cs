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
    public readonly Dictionary<CHAMP_TYPE, ChampRecordInfo> BuddyChampRecordList = new();

    public void ClearBuddyRecordInfo()
    {
        BuddyRecordInfo.Clear();
        BuddyChampRecordList.Clear();
        BuddyNormalRecordInfoList.Clear();
        BuddyRankRecordInfoList.Clear();
        BuddyOneOnOneRecordInfoList.Clear();
        BuddyAiRecordInfoList.Clear();
    }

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
        foreach (var (champ, record) in BuddyChampRecordList)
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
