/*
 * Plays two clients against a play peer over loopback and checks purchases, sales and earnings
 * twice: in the packets the clients hear and in the coins the peer itself holds. Both tests
 * reserve room 9 for users 1 and 2, join them, send the start request from both and wait for the
 * coin start packet before trading. The first test runs on the peer's own clock, so it compares
 * coins as ranges; the second supplies its own clock, so it can demand exact sums.
 */
using Client.Tests.Peers;
using Peers;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.Shop;

/// <summary>The play peer's shop over loopback: a client buys only for its own champion, with coins it has.</summary>
public sealed class ShopPeerTests
{
    /// <summary>
    /// The room number is fixed, so the caller must have started the peer and reserved room 9 for
    /// this user key first. The join is answered before the client is handed back, and the caller
    /// disposes it.
    /// </summary>
    static PeerClient Join(PlayPeer play, int userKey)
    {
        var client = new PeerClient(play.Port);
        client.Open();
        client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = userKey, mRoomId = 9 });
        Assert.Equal(0, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
        return client;
    }

    // The next earned total heard of the champion that passes the filter.
    static int ReceiveTotal(PeerClient client, int champion, Func<int, bool> wanted)
    {
        // Totals of other champions, and those the filter turns down, are read and dropped, so a
        // later call on the same client will not see them again.
        while (true)
        {
            var total = client.ReceiveUntil<Packet_SN_AllCoinSync>(Packet_SN_AllCoinSync.Code);
            if (total.mObjectID == champion && wanted(total.mTotalRewardCoin)) return total.mTotalRewardCoin;
        }
    }

    /// <summary>
    /// The champion id travels in the request itself, which is what lets a test ask in the name of
    /// another player's champion.
    /// </summary>
    static Packet_CN_BuyItem Buy(int champion, int item) => new() { mCode = Packet_CN_BuyItem.Code, mId = champion, mItem = item, mUI_Index = 0 };

    [Fact]
    public void Purchases_and_sales_are_confirmed_with_the_new_coins_and_the_rest_is_refused()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false };
        play.Start();
        play.Reserve(new PlayReservation(9, 1, (int)GameType.MOBA, [new PlayReservedPlayer(1, "One", 1, 100), new PlayReservedPlayer(2, "Two", 2, 100)]));
        using var one = Join(play, 1);
        using var two = Join(play, 2);
        one.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        two.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        int champ = play.ChampionOf(9, 1), other = play.ChampionOf(9, 2);

        // Before the battle runs nothing is sold.
        one.Send(Buy(champ, 301));
        // The purchase above goes out ahead of this start request on the same connection, so the
        // peer meets it before the battle runs. It must leave exactly one "outside a running
        // battle" event, counted at the end.
        foreach (var c in new[] { one, two }) c.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        foreach (var c in new[] { one, two })
        {
            c.Receive<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
            c.Receive<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code);
        }
        var shop = PlayShopContent.Default;
        // Read while the battle runs, so income may already be in it; hence the check against the
        // base coins is "at least" and not "equal".
        int start = play.CoinsOf(9, champ)!.Value;
        Assert.True(start >= shop.BaseCoin("San"));
        var sword = shop.Item(301)!.Value;

        // A purchase the coins hold: every player hears it, the buyer's coins drop by the price.
        one.Send(Buy(champ, 301));
        var bought = two.Receive<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);
        Assert.Equal((champ, 301), (bought.mId, bought.mItem));
        one.Receive<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);
        var coins = one.Receive<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code);
        Assert.Equal((champ, -sword.Price), (coins.mObjectId, coins.mAddValue));
        // Income may arrive between the readings, so the final coins are only bounded: not below
        // the start less the price, not above what the peer holds now. With 1000 coins and a price
        // of 300, for instance, 700 or a little more passes.
        Assert.InRange(coins.mFinalCoin, start - sword.Price, play.CoinsOf(9, champ)!.Value);

        // Refused: another player's champion, a skipped level, a level owned already, a price the coins do not hold.
        one.Send(Buy(other, 301));
        one.Send(Buy(champ, 303));
        one.Send(Buy(champ, 301));
        int left = play.CoinsOf(9, champ)!.Value;
        // Tries 101, 201 and so on to 901, keeps the items whose price exceeds the coins left and
        // takes the first. DefaultIfEmpty turns "none found" into 0 instead of an exception, and 0
        // sends no request.
        int dear = Enumerable.Range(1, 9).Select(k => k * 100 + 1).Where(i => shop.Item(i) is { } r && r.Price > left).DefaultIfEmpty(0).First();
        if (dear != 0) one.Send(Buy(champ, dear));

        // The sale of the owned level gives its sale value back; nothing was answered in between.
        one.Send(new Packet_CN_SellItem { mCode = Packet_CN_SellItem.Code, mItem = 301, mUI_No = [0, -1, -1, -1, -1] });
        Assert.Equal((champ, 301), (one.Receive<Packet_SN_SellItem>(Packet_SN_SellItem.Code).mObjectID, 301));
        var refund = one.Receive<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code);
        Assert.Equal(sword.Sale, refund.mAddValue);
        // The lower bound builds on the coins told after the purchase, so it also shows that the
        // refused requests took nothing.
        Assert.InRange(refund.mFinalCoin, coins.mFinalCoin + sword.Sale, play.CoinsOf(9, champ)!.Value);
        // What is not held cannot be sold.
        one.Send(new Packet_CN_SellItem { mCode = Packet_CN_SellItem.Code, mItem = 301, mUI_No = [0, -1, -1, -1, -1] });
        // A refused sale sends no packet to wait for, so the peer's event list is polled for up to
        // five seconds. This is the last request sent, so the refusals are counted only after it
        // is logged; on a timeout the loop just ends and the assertions below fail.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!play.Events.Any(e => e.StartsWith("ignored sale of item 301")) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Single(play.Events, e => e.StartsWith("ignored purchase outside a running battle"));
        // The four are the other player's champion, the skipped level, the level already owned and
        // the item too dear for the coins.
        Assert.Equal(4, play.Events.Count(e => e.StartsWith("ignored purchase ") && !e.Contains("outside")));
        Assert.Single(play.Events, e => e.StartsWith("ignored sale of item 301"));
    }

    [Fact]
    public void The_gold_earned_counts_the_starting_coins_the_income_and_kills_and_spending_leaves_it_alone()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false, LaneTeamSize = 1 };
        // The peer's time stands at 0 until the test moves it, so no income slips in between two
        // readings. The variable is read and written as volatile because the peer may ask for the
        // time from another thread.
        double now = 0;
        play.Clock = () => Volatile.Read(ref now);
        play.Start();
        play.Reserve(new PlayReservation(9, 1, (int)GameType.MOBA, [new PlayReservedPlayer(1, "One", 1, 100), new PlayReservedPlayer(2, "Two", 2, 100)]));
        using var one = Join(play, 1);
        using var two = Join(play, 2);
        foreach (var c in new[] { one, two })
        {
            c.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            c.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        }
        // Skips whatever precedes the coin start, such as the start packet that the other test
        // reads explicitly.
        foreach (var c in new[] { one, two }) c.ReceiveUntil<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code);
        int champ = play.ChampionOf(9, 1), other = play.ChampionOf(9, 2);
        var shop = PlayShopContent.Default;
        var sword = shop.Item(301)!.Value;

        // A minute of income, a purchase, then a kill.
        Volatile.Write(ref now, 60.25);
        play.Advance();
        // Only whole seconds pay: at 60.25 the income is 60 times the rate, and the quarter second
        // adds nothing.
        int earnedBefore = shop.BaseCoin("San") + 60 * shop.GoldPerSec(1);
        Assert.Equal(earnedBefore, play.CoinsOf(9, champ));
        // The seconds' income reaches every score board before any kill.
        Assert.Equal(earnedBefore, ReceiveTotal(two, champ, _ => true));
        one.Send(Buy(champ, 301));
        // The purchase's own coin packet has to be taken off here; otherwise the wait after the
        // kill would return its negative amount as the pay.
        one.ReceiveUntil<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code);
        // Set just before the hit, and high enough that a single hit is counted on to kill.
        play.FixedHitDamage = 100_000;
        var hit = new Packet_CN_SkillHit { mCode = Packet_CN_SkillHit.Code, mCasterObjectID = champ, mSkillIndex = 1001, mSkillHitCount = 1 };
        hit.mTargetObjectID[0] = other;
        one.Send(hit);
        int paid = one.ReceiveUntil<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code).mAddValue;
        Assert.True(paid > 0);
        int earned = earnedBefore + paid;
        // Everybody's score board hears the whole total, not only the kill's coins.
        Assert.Equal(earned, ReceiveTotal(two, champ, total => total != earnedBefore));
        // The price comes off the coins in hand but not off the total: 1500 earned with a 300
        // purchase would leave 1200 to spend and still show 1500.
        Assert.Equal(earned - sword.Price, play.CoinsOf(9, champ));

        // The result's statistics carry the same total.
        two.Send(new Packet_CN_StartGiveup { mCode = Packet_CN_StartGiveup.Code });
        var stats = one.ReceiveUntil<Packet_SN_GameStats>(Packet_SN_GameStats.Code).mGameStateData!;
        Assert.Equal(earned, stats.Single(s => s.mObjectID == champ).mRewardGold);
        // The other champion neither killed nor bought, so its total is the starting coins and the
        // same minute of income.
        Assert.Equal(shop.BaseCoin("San") + 60 * shop.GoldPerSec(1), stats.Single(s => s.mObjectID == other).mRewardGold);
    }
}
