/// <summary>The player's own totals by record kind and the ranked season's values.</summary>
public sealed class PlayerRecordInfo
{
    public RecordInfoBase[] baseInfo = new RecordInfoBase[4];
    public int[] consecWinCount = new int[4];
    public int rankPoint_Rank;
    public int tier_Rank;
    public int rankSeasonState_Rank;
    public int rankSeasonWinCount_Rank;
    public int rankSeasonLoseCount_Rank;
}

/// <summary>The signed-in player's battle history and summary record.</summary>
// Stand-in(RankManager.GetTierRankerList): the ranking page's ranker lists (party-match, level, one-on-one, by tier)
// and the per-map records come with that page (PlayerRankListInfoCom); the lobby protocol carries no answer for them.
public sealed class RankManager : Singleton<RankManager>
{
    /// <summary>The most records a history list keeps.</summary>
    public const int MaxRecords = 20;

    public PlayerRecordInfo playerRecordInfo = new();

    /// <summary>Ranked lane games, newest first.</summary>
    public readonly List<Message.BattleRecordInfo> MyRankRecordInfoList = new();

    /// <summary>Lane games against bots, newest first.</summary>
    public readonly List<Message.BattleRecordInfo> MyAiRecordInfoList = new();

    /// <summary>The history of a game type: ranked or bot lane games, nothing for any other type.</summary>
    public IReadOnlyList<Message.BattleRecordInfo> GetRecentRecords(GameType gameType) => gameType switch
    {
        GameType.MOBA => MyRankRecordInfoList,
        GameType.MOBA_AI => MyAiRecordInfoList,
        _ => [],
    };

    public Message.BattleRecordInfo? GetLastRankRecordInfo() => MyRankRecordInfoList.Count > 0 ? MyRankRecordInfoList[0] : null;

    /// <summary>The first record of the list goes in front; the list keeps the newest twenty.</summary>
    public void InsertRecord(List<Message.BattleRecordInfo> records, GameType gameType)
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
}
