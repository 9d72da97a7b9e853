/*
 * Feeds battle records to RankManager one call at a time and checks the length, order and
 * game-type separation of the lists it keeps.
 */
using Message;

namespace Client.Tests.LobbyRanking;

/// <summary>The player's battle history: newest first, twenty kept, ranked and bot games apart.</summary>
public class RankManagerTests
{
    [Fact]
    public void A_history_keeps_the_twenty_newest_first_records_and_other_game_types_change_nothing()
    {
        using var host = new Client.Tests.Transport.TransportHost();
        var ranks = RankManager.Instance;
        var records = Enumerable.Range(1, 21).Select(i => new BattleRecordInfo { playTime = i }).ToList();
        // The filler with playTime -1 never turns up in the expected list, so only the first
        // element of each call is stored. Twenty-one calls push out record 1 and leave 21 down to
        // 2.
        foreach (var record in records) ranks.InsertRecord([record, new BattleRecordInfo { playTime = -1 }], GameType.MOBA);
        ranks.InsertRecord([new BattleRecordInfo { playTime = 99 }], GameType.MOBA_AI);
        ranks.InsertRecord([new BattleRecordInfo { playTime = 77 }], GameType.CUSTOM);
        ranks.InsertRecord([], GameType.MOBA);

        Assert.Equal(Enumerable.Range(2, 20).Reverse(), ranks.MyRankRecordInfoList.Select(r => r.playTime));
        Assert.Same(records[20], ranks.GetLastRankRecordInfo());
        Assert.Equal([99], ranks.GetRecentRecords(GameType.MOBA_AI).Select(r => r.playTime));
        Assert.Empty(ranks.GetRecentRecords(GameType.CUSTOM));
    }
}
