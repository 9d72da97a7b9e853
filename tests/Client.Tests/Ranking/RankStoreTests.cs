/*
 * Checks the shared RankManager by feeding it rankers, map results and record texts directly and
 * reading them back. xUnit builds a new instance of the class for every test, so the constructor
 * refills the static rank table and Dispose empties it. That table decides where a ranker is
 * filed: its tierNo is a row key, and the row gives the tier and step. The tests count on a store
 * that starts empty, and they read the host's error list to see what the text parser reported.
 */
using Message;

namespace Client.Tests.Ranking;

/// <summary>
/// The ranking page's store: tier lists merged by rank number, asked-for rank numbers, paged readers that
/// answer null past the end, map win rates, and the ';'-separated battle-record text.
/// </summary>
public sealed class RankStoreTests : IDisposable
{
    private readonly Client.Tests.Transport.TransportHost host = new();
    private readonly RankManager ranks = RankManager.Instance;

    public RankStoreTests()
    {
        // The table is static, so rows left in it would add tiers and steps to the five laid out
        // here.
        T_RankTable.LIST.Clear();
        Rung(2, TierType.Bronze, RankStep.II);
        Rung(3, TierType.Bronze, RankStep.I);
        Rung(4, TierType.Gold, RankStep.III);
        Rung(5, TierType.Gold, RankStep.II);
        Rung(6, TierType.Gold, RankStep.I);
    }

    public void Dispose()
    {
        T_RankTable.LIST.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The key is what a ranker's tierNo refers to: 4, 5 and 6 are Gold III, II and I.
    /// </summary>
    static void Rung(int key, TierType tier, RankStep step)
    {
        var row = T_RankTable.LIST.Alloc(key);
        row.tierType = tier;
        row.rankStep = step;
    }

    /// <summary>
    /// The user key repeats the rank number, so rankers with different ranks are also different
    /// users.
    /// </summary>
    static XvxRankerInfo Ranker(int rankNo, int tierNo) => new() { rankNo = rankNo, tierNo = tierNo, userKey = rankNo };

    [Fact]
    public void A_tier_read_merges_its_steps_by_rank_number_and_pages_past_the_end_answer_null()
    {
        // With no rankers the answer is null, not an empty list, yet after the read Gold holds an
        // entry for each of its three steps, in the order of their table keys.
        Assert.Null(ranks.GetTierRankerList(TierType.Gold, 0, 20));
        Assert.Equal([RankStep.III, RankStep.II, RankStep.I], ranks.tierList[TierType.Gold].Keys);

        // Added as 7, 2, 5 into steps III, II and I, so neither insertion order nor step order
        // would give the sorted 2, 5, 7. Tier number 99 has no row, and its ranker is counted
        // nowhere.
        ranks.AddTierRankList(Ranker(7, 4));
        ranks.AddTierRankList(Ranker(2, 5));
        ranks.AddTierRankList(Ranker(5, 6));
        ranks.AddTierRankList(Ranker(1, 99));

        Assert.Equal([2, 5, 7], ranks.GetTierRankerList(TierType.Gold, 0, 20)!.Select(r => r.rankNo));
        // The offset counts in the merged list, not within a step: 2 passes over ranks 2 and 5 and
        // leaves 7, while 3 equals the count and answers null.
        Assert.Equal([7], ranks.GetTierRankerList(TierType.Gold, 2, 20)!.Select(r => r.rankNo));
        Assert.Null(ranks.GetTierRankerList(TierType.Gold, 3, 20));
        Assert.Equal(3, ranks.GetRankerListCount(TierType.Gold));
        Assert.Equal(1, ranks.GetRankerListCount(TierType.Gold, RankStep.II));
        // Counting a tier without rankers gives 0 and must not create an entry for it.
        Assert.Equal(0, ranks.GetRankerListCount(TierType.Silver));
        Assert.False(ranks.tierList.ContainsKey(TierType.Silver));
    }

    [Fact]
    public void Asked_for_rank_numbers_answer_false_once_until_the_store_is_cleared()
    {
        // The question also records the number, so the same call answers differently the second
        // time.
        Assert.False(ranks.IsRequestInfo(5));
        Assert.True(ranks.IsRequestInfo(5));
        // One new number is enough for false. The call marks 4 as well, so the next one, with both
        // numbers known, answers true in either order.
        Assert.False(ranks.IsRequestInfo([5, 4]));
        Assert.True(ranks.IsRequestInfo([4, 5]));

        // The clear forgets the asked numbers and empties the top list, but the near list keeps
        // its entry.
        ranks.XvxTopRankerList[1] = Ranker(1, 2);
        ranks.XvxNearRankerList[1] = Ranker(1, 2);
        ranks.ClearRankRecord();

        Assert.False(ranks.IsRequestInfo(5));
        Assert.Empty(ranks.XvxTopRankerList);
        Assert.Single(ranks.XvxNearRankerList);
    }

    [Fact]
    public void Paged_readers_take_twenty_from_the_offset_in_insertion_order()
    {
        // Keys run down from 99 to 75 while rank numbers run up from 1 to 25, so reading in key
        // order would start at 25 and fail.
        for (int i = 1; i <= 25; i++) ranks.levelTopRankerList[100 - i] = new LevelRankerInfo { rankNo = i };

        Assert.Equal(Enumerable.Range(1, 20), ranks.GetLevelRankerList(0, 20, false)!.Select(r => r.rankNo));
        Assert.Equal(Enumerable.Range(21, 5), ranks.GetLevelRankerList(20, 20, false)!.Select(r => r.rankNo));
        // Offset 25 equals the count, so there is no page left. With the flag true the 25 entries
        // are not read at all.
        Assert.Null(ranks.GetLevelRankerList(25, 20, false));
        Assert.Null(ranks.GetLevelRankerList(0, 20, true));
    }

    /// <summary>
    /// 2 wins of 3 are 66.67 percent and read 66. With no games the rate is 0, so the division by
    /// the number of games must not be reached.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 66)]
    [InlineData(1, 2, 33)]
    [InlineData(1, 0, 100)]
    [InlineData(0, 5, 0)]
    [InlineData(0, 0, 0)]
    public void Map_win_rates_are_whole_percents_cut_toward_zero(int wins, int losses, int rate)
    {
        for (int i = 0; i < wins; i++) ranks.AddMapRecord(GameType.MOBA, 3, true);
        for (int i = 0; i < losses; i++) ranks.AddMapRecord(GameType.MOBA, 3, false);

        Assert.Equal(rate, ranks.GetMapWinRate(GameType.MOBA, 3));
        Assert.Equal(0, ranks.GetMapWinRate(GameType.MOBA, 4));
        // Setting replaces the counted games instead of adding to them: after 2 wins and 1 loss,
        // adding one of each would give 3 of 5, or 60, not 50.
        ranks.SetMapRecord(GameType.MOBA, 3, 1, 1);
        Assert.Equal(50, ranks.GetMapWinRate(GameType.MOBA, 3));
    }

    /// <summary>
    /// The pieces are, in order: champion, result, win streak, two special items, five items,
    /// kills, deaths, assists, kill streak, play time, MVP flag and date.
    /// </summary>
    const string BotGame = "3;1;2;0;0;1;2;3;4;5;6;1;7;2;300;1;2026.12.28";

    [Fact]
    public void A_bot_game_text_fills_every_field_and_doubled_separators_read_alike()
    {
        foreach (var text in new[] { BotGame, BotGame.Replace(";", ";;") + ";" })
        {
            // Share mode, game key and version come from the arguments, not from the text.
            var r = ranks.ReadRewardPacketBattleRecord(text, 0, 2, 41, 7, GameType.MOBA_AI);
            Assert.Equal((2, 41, 7), (r.sharemode, r.gameKey, r.gameVer));
            Assert.Equal((3, 1, 2, 0, 0), (r.champIndex, r.result, r.consecWinCount, r.specialItemIndex, r.specialItemIndex2));
            Assert.Equal([1, 2, 3, 4, 5], r.itemIndex);
            Assert.Equal((6, 1, 7, 2, 300), (r.killCount, r.deathCount, r.assistCount, r.consecKillCount, r.playTime));
            Assert.True(r.isMvp);
            Assert.Equal("2026.12.28", r.date);
            // A bot game's text carries no tier, so the field stays at 0.
            Assert.Equal(0, r.tierNo);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_size_skips_the_leading_pieces_and_a_ranked_game_reads_points_and_tier_before_the_date()
    {
        // Size 2 passes over three leading pieces here, whereas size 0 in the other calls passes
        // over none, so the size is not simply the number of pieces skipped.
        var skipped = ranks.ReadRewardPacketBattleRecord("9;9;9;" + BotGame, 2, 0, 0, 0, GameType.MOBA_AI);
        Assert.Equal((3, 300, "2026.12.28"), (skipped.champIndex, skipped.playTime, skipped.date));

        // After the kill streak a ranked text has current point, added point (which may be
        // negative), play time, MVP flag, tier and date: twenty pieces against a bot game's
        // seventeen.
        var ranked = ranks.ReadRewardPacketBattleRecord("3;1;2;0;0;1;2;3;4;5;6;1;7;2;1250;-12;300;0;6;2026.12.28", 0, 0, 0, 0, GameType.MOBA);
        Assert.Equal((1250, -12, 300, false, 6, "2026.12.28"), (ranked.currentPoint, ranked.addPoint, ranked.playTime, ranked.isMvp, ranked.tierNo, ranked.date));
    }

    [Fact]
    public void Unreadable_and_short_texts_never_read_past_the_end()
    {
        // Only the kill count is made unreadable. It reads 0 with one matching error, and the
        // death count after it still gets its own piece.
        var bad = ranks.ReadRewardPacketBattleRecord(BotGame.Replace(";6;", ";12a;"), 0, 0, 0, 0, GameType.MOBA_AI);
        Assert.Equal((0, 1), (bad.killCount, bad.deathCount));
        Assert.Single(host.Errors, e => e.Contains("BattleRecordInfo Parse Error string = 3"));

        // A bot game's seventeen pieces are three short of a ranked record; the size may point past the end.
        var shortRanked = ranks.ReadRewardPacketBattleRecord(BotGame, 0, 1, 5, 6, GameType.MOBA);
        var pastEnd = ranks.ReadRewardPacketBattleRecord(BotGame, 40, 1, 5, 6, GameType.MOBA_AI);
        var one = ranks.ReadRewardPacketBattleRecord("3", 0, 1, 5, 6, GameType.MOBA_AI);
        // The fields from the arguments are kept, but even the leading champion piece, 3, is not
        // taken: a text that is too short fills nothing from its pieces.
        foreach (var r in new[] { shortRanked, pastEnd, one })
            Assert.Equal((1, 5, 6, 0, ""), (r.sharemode, r.gameKey, r.gameVer, r.champIndex, r.date));
    }

    [Fact]
    public void The_summary_clear_keeps_the_recent_results_and_one_on_one_figures()
    {
        // Clear resets the ranked number, the tier and the base figures, while the one-on-one
        // points, the previous rank and the recent list survive it.
        var p = ranks.playerRecordInfo;
        p.rankNo_Rank = 4; p.tier_Rank = 6; p.oneOnOneRankPoint = 30; p.prevRankNo = 9;
        p.baseInfo[1] = new RecordInfoBase(3, 2, 1, 0, 0, 0);
        p.rankRecentList.Add(1);
        p.Clear();
        Assert.Equal((0, 0, 30, 9, 1), (p.rankNo_Rank, p.tier_Rank, p.oneOnOneRankPoint, p.prevRankNo, p.rankRecentList.Count));
        Assert.Equal(default, p.baseInfo[1]);
    }
}
