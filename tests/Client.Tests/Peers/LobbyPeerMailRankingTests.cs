/*
 * Sends the peer a signed-in player's smaller requests and checks both the accepted and the
 * refused answers. Started gives a running peer with Ann and Bee and hands out their account
 * objects, which tests change directly, such as rank points or level, to move the peer's next
 * answer. The local helpers send one request and read its answer before returning, so a row of
 * results is also the order of the claims. The tier test is the exception: it starts no peer and
 * compares a lookup with the content table on disk.
 */
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>What the lobby peer refuses and relays among mail, rewards, referrals and chat, over real loopback sockets.</summary>
public class LobbyPeerMailRankingTests
{
    /// <summary>
    /// The lists sent after sign-in stay unread, so the tests pick their answers by code with
    /// ReceiveUntil.
    /// </summary>
    static PeerClient SignedIn(LobbyPeer peer, string id) => PeerClient.SignedIn(peer.Port, id, readLists: false);

    /// <summary>
    /// The caller owns the returned peer and must dispose it. The accounts handed out are the ones
    /// the running peer works with, so a change to them counts from the next request.
    /// </summary>
    static LobbyPeer Started(out global::Peers.LobbyAccount ann, out global::Peers.LobbyAccount bee)
    {
        var peer = new LobbyPeer { PingAfterOpen = false };
        ann = peer.AddAccount("ann-id", nickName: "Ann");
        bee = peer.AddAccount("bee-id", nickName: "Bee");
        peer.Start();
        return peer;
    }

    [Theory]
    [InlineData("en", "Double gold weekend", "Welcome gifts")]
    [InlineData("id", "Akhir pekan emas ganda", "Hadiah selamat datang")]
    [InlineData("ko", "Double gold weekend", "Welcome gifts")] // a language the events have no texts in: as made
    public void The_events_come_in_the_language_the_player_signed_in_with(string language, string banner, string page)
    {
        using var peer = Started(out _, out _);
        using var client = PeerClient.SignedIn(peer.Port, "ann-id", readLists: false, language);
        var list = client.ReceiveUntil<Packet_NN_GMToolEventList>(Packet_NN_GMToolEventList.Code).mEventDataList!;
        // Single also fails when an event is missing from the list or is in it twice.
        Assert.Equal(banner, list.Single(e => e.mEventID == LobbyPeer.BannerEventId).banner_title);
        Assert.Equal(page, list.Single(e => e.mEventID == LobbyPeer.PageEventId).banner_title);
    }

    [Fact]
    public void The_ping_report_and_the_client_log_line_are_taken_without_an_answer_and_the_session_goes_on()
    {
        using var peer = Started(out _, out _);
        using var client = SignedIn(peer, "ann-id");
        client.Send(new Packet_CN_CheckPingInfo
        {
            mCode = Packet_CN_CheckPingInfo.Code, mPingCheckCount = 1,
            mPingCheckInfo = [new CheckPingInfoData { nSeverIndex = 1, mServerDomainIP = "127.0.0.1", nAverageTime = 12 }],
        });
        client.Send(new Packet_CN_ClientLogString { mCode = Packet_CN_ClientLogString.Code, strclientLog = "play connect failed" });
        // The two packets before this one get no answer to wait for. This request does, and as it
        // comes after them on the same connection, its answer shows that both were read and that
        // the records checked below are in place.
        client.Send(new Packet_CQ_LoginCountReward { mCode = Packet_CQ_LoginCountReward.Code, nRewardIdx = 1 });
        client.ReceiveUntil<Packet_SA_LoginCountReward>(Packet_SA_LoginCountReward.Code);
        Assert.Contains(peer.Events, e => e.Contains("ping report") && e.Contains("12 ms"));
        // The log line is kept under the sender's user index, and comparing the whole list also
        // shows that it was kept once.
        Assert.Equal([$"{peer.FindAccount("ann-id")!.UserIdx}: play connect failed"], peer.ClientLogLines);
    }

    // The tier every answer names (profile, rankings, records) and the step the account-rank track shows for the same
    // points are one: below the first step a player is unranked, from it on the track's tier.
    [Fact]
    public void The_tier_of_some_points_is_the_account_rank_tracks_step_for_those_points()
    {
        // TierOf needs neither a socket nor a session, so the peer is not started.
        var peer = new LobbyPeer();
        string path = Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Account_Rank.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        // The table holds its numbers as JSON strings, hence GetString before int.Parse. The rows
        // keep the file's order, which the use of steps[1] below depends on.
        var steps = doc.RootElement.GetProperty("AccountRank").EnumerateArray()
            .Select(r => (Points: int.Parse(r.GetProperty("rankpoint").GetString()!), Rank: int.Parse(r.GetProperty("rankNo").GetString()!))).ToList();
        // Without this an empty table would let the loop below pass with nothing checked.
        Assert.True(steps.Count > 2);
        foreach (var (points, rank) in steps)
        {
            // A step begins at exactly its own points. The check one point higher holds as long as
            // two steps are more than one point apart.
            Assert.Equal(rank, peer.TierOf(points));
            Assert.Equal(rank, peer.TierOf(points + 1));
        }
        // Zero points and the last point short of the second row both give tier 1, which pins the
        // edge from below as the loop does from above.
        Assert.Equal(1, peer.TierOf(0));
        Assert.Equal(1, peer.TierOf(steps[1].Points - 1));
    }

    [Fact]
    public void Claims_are_taken_once_and_in_order_and_a_mail_is_read_once()
    {
        using var peer = Started(out var ann, out _);
        // Lets the account made just now claim day 1 at once, which the accepted Attend(1) below
        // needs.
        peer.FirstAttendanceOnSignUpDay = true;
        using var client = SignedIn(peer, "ann-id");
        // Later sums are counted from this balance, so the test does not depend on what a new
        // account starts with.
        int coins = ann.Coin;

        int Attend(int day)
        {
            client.Send(new Packet_CQ_LoginCountReward { mCode = Packet_CQ_LoginCountReward.Code, nRewardIdx = day });
            return client.ReceiveUntil<Packet_SA_LoginCountReward>(Packet_SA_LoginCountReward.Code).nResult;
        }
        int RankPoint(int step)
        {
            client.Send(new Packet_CQ_RewardRankPoint { mCode = Packet_CQ_RewardRankPoint.Code, nRewardRankPointIdx = step });
            return client.ReceiveUntil<Packet_SA_RewardRankPoint>(Packet_SA_RewardRankPoint.Code).nResult;
        }
        // Day 2 before day 1, then day 1, then day 2 before a day has passed.
        Assert.Equal([LobbyPeer.ResultAttendanceNotDue, 0, LobbyPeer.ResultAttendanceNotDue], new[] { Attend(2), Attend(1), Attend(2) });
        // Milestones in turn, each once, and only once reached (100 and 300 points).
        Assert.Equal([LobbyPeer.ResultRankRewardOutOfTurn, LobbyPeer.ResultRankRewardNotReached], new[] { RankPoint(2), RankPoint(1) });
        // 120 points reach the first milestone (100) but not the second (300). Step 1 is paid,
        // asking again is out of turn because step 2 is next, and step 2 is in turn but not
        // reached. With no points, step 2 was answered as out of turn, so the turn is checked
        // before the points.
        ann.RankPoints = 120;
        Assert.Equal([0, LobbyPeer.ResultRankRewardOutOfTurn, LobbyPeer.ResultRankRewardNotReached], new[] { RankPoint(1), RankPoint(1), RankPoint(2) });
        // Exactly 300 is enough: the threshold itself counts as reached.
        ann.RankPoints = 300;
        Assert.Equal(0, RankPoint(2));
        // Two milestones and attendance day one (the sheet's 200 gold).
        Assert.Equal(coins + 2 * peer.RewardGold + 200, ann.Coin);

        // Rewards are written as entries parted by bars, each with its item type first and its
        // quantity last. The bar at the end adds no entry, so the two mails hold two and one
        // items.
        peer.AddMail(ann, new PeerMail(1, "R", 0, 0, "1:0:10|2:0:5|"));
        peer.AddMail(ann, new PeerMail(2, "R", 0, 0, "1:0:20"));
        // No mail has index 9, and the refusal leaves the two real ones unread for the next
        // request.
        client.Send(new Packet_CQ_ReadMail { mCode = Packet_CQ_ReadMail.Code, mailIndex = 9 });
        Assert.Equal(LobbyPeer.ResultNoSuchEntry, client.ReceiveUntil<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code).mResult);
        client.Send(new Packet_CQ_ReadMail { mCode = Packet_CQ_ReadMail.Code, mReceiveAll = 1 });
        var all = client.ReceiveUntil<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code);
        // Reading everything names no single mail, hence -1, and the count is of items, not mails:
        // 2 + 1 = 3.
        Assert.Equal((0, -1, 3), (all.mResult, all.mReadMailNo, all.mReadMailCount));
        // Each item carries the balance after it was added. Gold comes twice, 10 and then 20, so
        // only the last gold entry shows the full 30.
        Assert.Equal(coins + 2 * peer.RewardGold + 200 + 30, all.mReadMailData!.Last(i => i.itemType == (int)ITEM_TYPE.GOLD).itemFinalQuantity);
        // Mail 1 went with the read of everything, so asking for it alone finds nothing.
        client.Send(new Packet_CQ_ReadMail { mCode = Packet_CQ_ReadMail.Code, mailIndex = 1 });
        Assert.Equal(LobbyPeer.ResultNoSuchEntry, client.ReceiveUntil<Packet_SA_ReadMail>(Packet_SA_ReadMail.Code).mResult);
    }

    [Fact]
    public void A_referrer_is_named_once_and_collects_once_the_referred_player_reached_the_level()
    {
        using var peer = Started(out var ann, out var bee);
        using var annClient = SignedIn(peer, "ann-id");
        using var beeClient = SignedIn(peer, "bee-id");

        // The search takes a part of a nickname: e is enough to find Bee.
        annClient.Send(new Packet_CQ_SearchRecommendReward { mCode = Packet_CQ_SearchRecommendReward.Code, strRecommendRewardNick = "e" });
        var found = annClient.ReceiveUntil<Packet_SA_SearchRecommendReward>(Packet_SA_SearchRecommendReward.Code);
        Assert.Equal(["Bee"], found.mSearchData!.Select(d => d.mNickName)); // never the searcher

        int Select(PeerClient client, int idx)
        {
            client.Send(new Packet_CQ_SelectedRecommendReward { mCode = Packet_CQ_SelectedRecommendReward.Code, nRecommendRewardUserIdx = idx });
            return client.ReceiveUntil<Packet_SA_SelectedRecommendReward>(Packet_SA_SelectedRecommendReward.Code).nResult;
        }
        // The referrer collects, naming the player who chose her, so Ann sends this with Bee's
        // index.
        int Collect()
        {
            annClient.Send(new Packet_CQ_RewardRecommendReward { mCode = Packet_CQ_RewardRecommendReward.Code, nRewardUserIdx = bee.UserIdx });
            return annClient.ReceiveUntil<Packet_SA_RewardRecommendReward>(Packet_SA_RewardRecommendReward.Code).nResult;
        }
        // Bee cannot name herself, and that refusal does not use up her choice: naming Ann next is
        // accepted, and only the repeat is refused as already chosen.
        Assert.Equal([LobbyPeer.ResultNoSuchEntry, 0, LobbyPeer.ResultReferrerChosen], new[] { Select(beeClient, bee.UserIdx), Select(beeClient, ann.UserIdx), Select(beeClient, ann.UserIdx) });
        Assert.Equal(LobbyPeer.ResultReferralNotDue, Collect());
        // Reaching exactly the reward level is enough. The second claim gets the same code as the
        // one made too early.
        bee.Level = peer.ReferralRewardLevel;
        Assert.Equal([0, LobbyPeer.ResultReferralNotDue], new[] { Collect(), Collect() });
        // Ann's own window closes unused: naming Bee now is refused.
        peer.CloseReferralWindow(ann);
        Assert.Equal(LobbyPeer.ResultReferralWindowClosed, Select(annClient, bee.UserIdx));
    }

    [Fact]
    public void Chat_carries_the_senders_own_name_and_a_whisper_to_an_absent_player_comes_back_refused()
    {
        using var peer = Started(out var ann, out _);
        // Cat has an account but never signs in, so the whisper below meets a known player who is
        // absent.
        peer.AddAccount("cat-id", nickName: "Cat");
        using var annClient = SignedIn(peer, "ann-id");
        using var beeClient = SignedIn(peer, "bee-id");

        // The key and name sent here are not passed on; Bee sees the index and nickname of the
        // sender's account.
        annClient.Send(new Packet_NN_LobbyChat { mCode = Packet_NN_LobbyChat.Code, mUserKey = 1, mName = "Admin", mText = "hello" });
        var line = beeClient.ReceiveUntil<Packet_NN_LobbyChat>(Packet_NN_LobbyChat.Code);
        Assert.Equal((ann.UserIdx, "Ann", "hello"), (line.mUserKey, line.mName, line.mText));

        // The refusal comes back to the sender in the same packet type that carries a delivered
        // whisper, so mResult is what tells them apart.
        annClient.Send(new Packet_CN_WhisperChat { mCode = Packet_CN_WhisperChat.Code, mRecvNickName = "Cat", mName = "Ann", mText = "psst", profileIcon = WhisperIcon });
        Assert.Equal(LobbyPeer.ResultWhisperOffline, annClient.ReceiveUntil<Packet_SN_WhisperChat>(Packet_SN_WhisperChat.Code).mResult);
        annClient.Send(new Packet_CN_WhisperChat { mCode = Packet_CN_WhisperChat.Code, mRecvNickName = "Bee", mName = "Ann", mText = "psst", profileIcon = WhisperIcon });
        var whisper = beeClient.ReceiveUntil<Packet_SN_WhisperChat>(Packet_SN_WhisperChat.Code);
        Assert.Equal((0, ann.UserIdx, "psst"), (whisper.mResult, whisper.mSenderUserKey, whisper.mText));
        // A delivered whisper also goes back to its sender with result 0. The earlier refusal has
        // been read by now, so this is the answer to the second whisper.
        Assert.Equal(0, annClient.ReceiveUntil<Packet_SN_WhisperChat>(Packet_SN_WhisperChat.Code).mResult);
    }
}
