/*
 * Fills the buddy store's records directly, without messages or a scene, and checks the figures it
 * works out from them. The store is one shared instance, so it is cleared before and after each
 * test; otherwise records of one test would count in the sums and rankings of another. Played
 * writes a champion's record in the form the rates, the ranking and the MVP sum read.
 */
namespace Client.Tests.Social;

/// <summary>The visited player's records held by the buddy store: champion and map records, win rates, MVPs and most-played champions.</summary>
public sealed class BuddyRecordStoreTests : IDisposable
{
    static BuddyManager Store => BuddyManager.Instance;

    public BuddyRecordStoreTests() => Store.ClearBuddyRecordInfo();

    public void Dispose() => Store.ClearBuddyRecordInfo();

    /// <summary>
    /// Writes plays to kinds 0 and 2 and leaves the others alone, so a figure that mixes kinds
    /// differs from one that reads kind 0. The later kind's plays are all wins.
    /// </summary>
    static void Played(CHAMP_TYPE champ, int plays, int wins, int mvp = 0, int laterKindPlays = 0)
    {
        var record = Store.GetChampRecordInfo(champ, autoAdd: true)!;
        record.baseInfo[0] = new RecordInfoBase(plays, wins, plays - wins, 0, 0, 0);
        record.baseInfo[2] = new RecordInfoBase(laterKindPlays, laterKindPlays, 0, 0, 0, 0);
        record.MVPCount[0] = mvp;
        record.MVPCount[1] = 50; // another kind's MVPs do not count
    }

    [Fact]
    public void A_champion_record_is_added_only_when_asked_and_the_win_rates_cut_to_whole_percent()
    {
        Assert.Null(Store.GetChampRecordInfo((CHAMP_TYPE)11, autoAdd: false));
        Assert.Empty(Store.BuddyChampRecordInfo);
        Played((CHAMP_TYPE)11, plays: 3, wins: 2, laterKindPlays: 1);
        Assert.Same(Store.GetChampRecordInfo((CHAMP_TYPE)11, false), Store.GetChampRecordInfo((CHAMP_TYPE)11, true));

        // A game type reads the first kind: 2 of 3; NONE all kinds: 3 of 4.
        Assert.Equal(66, Store.GetWinRate((CHAMP_TYPE)11, GameType.MOBA));
        // Kinds 0 and 2 together give 2 + 1 wins in 3 + 1 plays, which is 75.
        Assert.Equal(75, Store.GetWinRate((CHAMP_TYPE)11, GameType.NONE));
        Assert.Equal(0, Store.GetWinRate((CHAMP_TYPE)12, GameType.MOBA));
        Played((CHAMP_TYPE)13, plays: 0, wins: 0);
        Assert.Equal(0, Store.GetWinRate((CHAMP_TYPE)13, GameType.MOBA));

        Store.BuddyRecordInfo.baseInfo[0] = new RecordInfoBase(8, 1, 7, 0, 0, 0);
        // One win in 8 plays is 12.5 percent, cut to 12.
        Assert.Equal(12, Store.GetWinRate(GameType.MOBA));
        Assert.Equal(0, Store.GetRecordState(GameType.MOBA_AI));
    }

    [Fact]
    public void The_top_champions_are_those_played_most_plays_first_and_equal_plays_by_champion_and_mvps_sum_over_champions()
    {
        Played((CHAMP_TYPE)30, plays: 2, wins: 1, mvp: 1);
        Played((CHAMP_TYPE)12, plays: 5, wins: 1, mvp: 2);
        Played((CHAMP_TYPE)20, plays: 2, wins: 1);
        Played((CHAMP_TYPE)40, plays: 0, wins: 0, mvp: 4, laterKindPlays: 9);
        // Champions 20 and 30 tie on 2 plays, so the lower one comes first although it was added
        // later. Champion 40 has 9 plays of a later kind but none of the first, and is left out.
        Assert.Equal([(CHAMP_TYPE)12, (CHAMP_TYPE)20, (CHAMP_TYPE)30], Store.GetTopPlayChampInfo(GameType.MOBA));
        // 1 + 2 + 0 + 4: champion 40's MVPs count even though it has no plays of the first kind.
        Assert.Equal(7, Store.GetMvpCount(GameType.BRASKCHESS));
    }

    [Fact]
    public void A_map_record_is_overwritten_and_an_unknown_map_rates_zero_and_a_clear_forgets_the_maps()
    {
        Store.SetMapRecord(GameType.MOBA, 2, 1, 3);
        Store.SetMapRecord(GameType.MOBA, 2, 2, 1);
        // The second call replaces the first: 2 wins and 1 loss give 66, where adding both up
        // would give 3 of 7, or 42.
        Assert.Equal(66, Store.GetMapWinRate(GameType.MOBA, 2));
        Assert.Equal(0, Store.GetMapWinRate(GameType.MOBA, 5));
        Assert.Equal(0, Store.GetMapWinRate(GameType.MOBA_AI, 2));
        Store.ClearBuddyRecordInfo();
        Assert.Empty(Store.BuddyMapRecordInfo);
        Assert.False(Store.PlayerInfoPopUpClose()); // no window of the store's own is shown
    }
}
