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

/// <summary>The ranking's records of the signed-in player.</summary>
// Stand-in: the ranking screens, their requests and the recent-record lists' limits come with the shop, rewards,
// events and ranking; until then the recent records are only kept per game type.
public sealed class RankManager : Singleton<RankManager>
{
    public PlayerRecordInfo playerRecordInfo = new();

    private readonly Dictionary<GameType, List<Message.BattleRecordInfo>> recentRecords = new();

    public IReadOnlyList<Message.BattleRecordInfo> GetRecentRecords(GameType gameType) =>
        recentRecords.TryGetValue(gameType, out var list) ? list : [];

    /// <summary>Newest first.</summary>
    public void InsertRecord(List<Message.BattleRecordInfo> records, GameType gameType)
    {
        if (!recentRecords.TryGetValue(gameType, out var list)) recentRecords[gameType] = list = new();
        list.InsertRange(0, records);
    }
}
