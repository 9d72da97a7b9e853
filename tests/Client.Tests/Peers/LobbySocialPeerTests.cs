/*
 * Checks an in-process lobby peer from the player's side: buddies, online states, parties, guilds,
 * rankings, the guild board and what survives a restart. xUnit builds the class anew for each
 * test, so a test starts with its own peer holding Ann and Bo, and Dispose ends it. Tests seed
 * state straight on the peer and its objects, sign clients in with SignIn, then send packets and
 * check both the replies and the peer's own objects. Receive is for a packet expected next,
 * ReceiveUntil for one that live notices may precede. Since replies are read in order, a
 * multi-part reply is read through to its end packet.
 */
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// The lobby peer's buddy and guild families over real loopback sockets, two players at a time: what each
/// answers, what the other player hears live, and what a real server refuses.
/// </summary>
public sealed class LobbySocialPeerTests : IDisposable
{
    /// <summary>
    /// The ping stays off so that no ping packet turns up among the replies that the tests read in
    /// strict order.
    /// </summary>
    private readonly LobbyPeer peer = new() { PingAfterOpen = false };
    /// <summary>
    /// The qualified type needs global::, because inside Client.Tests.Peers a bare Peers would mean
    /// this namespace.
    /// </summary>
    private readonly global::Peers.LobbyAccount ann, bo;

    public LobbySocialPeerTests()
    {
        // SignIn connects to peer.Port, so the peer has to be running before a test body begins.
        peer.Start();
        ann = peer.AddAccount("ann-device", nickName: "Ann");
        bo = peer.AddAccount("bo-device", nickName: "Bo");
    }

    /// <summary>
    /// Runs after the test method has returned, so clients declared with using there are closed
    /// before the peer goes away.
    /// </summary>
    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Returns a client whose sign-in packets have all been read, so that what it receives next
    /// belongs to the test. A caller that passes lists takes over that reading and must go through
    /// the whole sequence in order: mode sync, champions, shop, buddies, mail and referral, events.
    /// The caller owns the client and disposes it.
    /// </summary>
    private PeerClient SignIn(global::Peers.LobbyAccount account, Action<PeerClient>? lists = null)
    {
        var client = new PeerClient(peer.Port);
        client.Open();
        client.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = account.PlatformPlayerId, mPwd = "x", mLanguage = "en" });
        var answer = client.Receive<Packet_SA_Login>(Packet_SA_Login.Code);
        // The login answer must carry the guild the account holds on the peer at that moment; an
        // account without a guild has index 0.
        Assert.Equal((0, account.GuildIndex), (answer.mResult, answer.mGuildIndex));
        if (lists is null) client.ReceiveSignInLists();
        else lists(client);
        return client;
    }

    // The answer to the request; live notices about the other player may come first.
    private static int Answer<T>(PeerClient client, PacketHeader request, int code, Func<T, int> result) where T : PacketHeader, new()
    {
        client.Send(request);
        // The caller picks the result field because the packets name it differently: mResult,
        // nResult or result. T and code must belong to the same packet.
        return result(client.ReceiveUntil<T>(code));
    }

    [Fact]
    public void A_request_accepted_makes_buddies_on_both_sides_and_each_hears_it_live()
    {
        // Each buddy record carries the account's tier.
        (ann.RankTier, bo.RankTier) = (3, 5);
        // The two are not buddies yet, so neither sign-in is awaited as an online notice on the
        // other side.
        using var a = SignIn(ann);
        using var b = SignIn(bo);

        Assert.Equal(0, Answer<Packet_SA_RequestAddBuddy>(a, new Packet_CQ_RequestAddBuddy { mCode = Packet_CQ_RequestAddBuddy.Code, mUserKey = bo.UserIdx }, Packet_SA_RequestAddBuddy.Code, p => p.mResult));
        // The request reaches Bo under the asker's key and nickname, which is what Bo needs to
        // accept it.
        var arrived = b.ReceiveUntil<Packet_NN_OnlineAddRequestList>(Packet_NN_OnlineAddRequestList.Code);
        Assert.Equal((ann.UserIdx, "Ann"), (arrived.mUserKey, arrived.mNickName));

        b.Send(new Packet_CQ_AcceptBuddy { mCode = Packet_CQ_AcceptBuddy.Code, userKey = ann.UserIdx });
        // The var pattern matches whatever it is given; it only names the packet inside the
        // expression so that two fields can be compared at once. The tier of 3 is Ann's: the one
        // who accepts gets the tier of the one who asked.
        Assert.Equal((0, 3), b.Receive<Packet_SA_AcceptBuddy>(Packet_SA_AcceptBuddy.Code) is var accepted ? (accepted.mResult, accepted.mTierNo) : default);
        Assert.Equal(ann.UserIdx, b.Receive<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);
        // Ann gets the mirror image: a buddy record with Bo's tier of 5, then the notice that Bo
        // is online.
        var added = a.ReceiveUntil<Packet_NN_AddBuddy>(Packet_NN_AddBuddy.Code);
        Assert.Equal((bo.UserIdx, "Bo", 5), (added.mUserKey, added.mNickName, added.mTierNo));
        Assert.Equal(bo.UserIdx, a.Receive<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);
        // One acceptance has to write both accounts, since each keeps its own list of keys.
        Assert.Contains(bo.UserIdx, ann.Buddies);
        Assert.Contains(ann.UserIdx, bo.Buddies);

        // Signing out is told to the buddy; signing in again, the buddy is listed and online.
        a.Dispose();
        // Waiting for this notice proves that the peer has noticed the closed connection before
        // Ann signs in again; otherwise the old and the new session could overlap. The using on a
        // disposes it a second time at the end of the test, so PeerClient must bear that.
        Assert.Equal(ann.UserIdx, b.ReceiveUntil<Packet_NN_OfflineBuddy>(Packet_NN_OfflineBuddy.Code).mUserKey);
        // The lists are read by hand here because the buddy part is what the test checks; the
        // other reads only keep the sequence in step.
        using var again = SignIn(ann, c =>
        {
            c.ReceiveModeSync();
            c.ReceiveChampionLists();
            c.ReceiveShopLists();
            var (buddies, online, requests, _) = c.ReceiveBuddyLists();
            Assert.Equal([(bo.UserIdx, 5)], buddies.mBuddyListData!.Select(e => (e.mUserKey, e.mTier)));
            Assert.Equal([bo.UserIdx], online.mOnlineBuddyListData!.Select(e => e.mBuddyUserIdx));
            // Ann sent a request but was never sent one, and this list holds the requests made to
            // her.
            Assert.Equal(0, requests.mRequestBuddyListCount);
            c.ReceiveMailAndReferral();
            c.ReceiveEvents();
        });
        Assert.Equal(ann.UserIdx, b.ReceiveUntil<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);

        Assert.Equal(0, Answer<Packet_SA_DeleteBuddy>(again, new Packet_CQ_DeleteBuddy { mCode = Packet_CQ_DeleteBuddy.Code, mUserKey = bo.UserIdx }, Packet_SA_DeleteBuddy.Code, p => p.mResult));
        // One side's deletion ends the friendship for both: Bo is told Ann's key, and only after
        // that notice is Bo's own list checked.
        Assert.Equal(ann.UserIdx, b.ReceiveUntil<Packet_NN_OnlineDeleteBuddyList>(Packet_NN_OnlineDeleteBuddyList.Code).mUserKey);
        Assert.Empty(bo.Buddies);
    }

    [Fact]
    public void Buddies_and_guild_mates_see_a_player_in_game_from_its_match_start_and_back_in_the_lobby_once_it_ends()
    {
        peer.MakeBuddies(ann, bo);
        var guild = peer.AddGuild(ann, "Owls");
        // Membership is held twice, in the guild's Members and in the account's GuildIndex, so a
        // hand-made member needs both set. AddGuild has already done this for Ann.
        guild.Members.Add(bo.UserIdx, GuildPosition.Staff);
        bo.GuildIndex = guild.Index;
        using var a = SignIn(ann);
        using var b = SignIn(bo);
        // Reading up to this notice makes sure that Ann's client counts Bo as online before any
        // state is compared.
        Assert.Equal(bo.UserIdx, a.ReceiveUntil<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);

        // Asks for the online member list afresh and returns Bo's state in it. Single makes the
        // test fail if Bo is missing or listed twice.
        int GuildState(PeerClient c)
        {
            c.Send(new Packet_CQ_OnlineGuildMemberList { mCode = Packet_CQ_OnlineGuildMemberList.Code });
            return c.ReceiveUntil<Packet_NN_OnlineGuildMemberList>(Packet_NN_OnlineGuildMemberList.Code).OnlineGuildMemberDataList!.Single(m => m.mUserIdx == bo.UserIdx).mOnlineState;
        }
        Assert.Equal((int)BuddyState.LOBBY, GuildState(a));

        // Bo's match against bots starts: Ann hears Bo is in game, in the buddy notice and the guild list.
        Assert.Equal(0, Answer<Packet_SA_ReadyGame>(b, new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.MOBA_AI }, Packet_SA_ReadyGame.Code, p => p.mResult));
        // The answer to the ready request only says that it was accepted; this packet says that
        // the match has been made.
        b.ReceiveUntil<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code);
        var started = a.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.INGAME), (started.mUserKey, started.mState));
        // A buddy who is a member is listed by the member record: the guild's own state notice keeps it the same.
        var memberStarted = a.ReceiveUntil<Packet_SN_SyncGuildOnlineState>(Packet_SN_SyncGuildOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.INGAME, bo.Level), (memberStarted.mUserIdx, memberStarted.OnlineState, memberStarted.mLevel));
        // The list asked for on demand must agree with the notice just pushed, or the guild page
        // would change on a refresh.
        Assert.Equal((int)BuddyState.INGAME, GuildState(a));

        // Signing in again meanwhile, Ann's online list says in game too.
        a.Dispose();
        // Ann was away when this session's state was set up, so the state must come from the
        // peer's current view of Bo and not from an earlier notice.
        using var again = SignIn(ann, c =>
        {
            c.ReceiveModeSync();
            c.ReceiveChampionLists();
            c.ReceiveShopLists();
            var (_, online, _, _) = c.ReceiveBuddyLists();
            Assert.Equal([(bo.UserIdx, (int)BuddyState.INGAME)], online.mOnlineBuddyListData!.Select(e => (e.mBuddyUserIdx, e.mOnlineState)));
            c.ReceiveMailAndReferral();
            c.ReceiveEvents();
        });

        // The match ends: back in the lobby.
        peer.ReportGameResult(new PlayGameResult(peer.GameOf(bo.UserIdx), (int)GameType.MOBA_AI, 1, 60, [bo.UserIdx], [], "nexus"));
        var ended = again.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.LOBBY), (ended.mUserKey, ended.mState));
        var memberEnded = again.ReceiveUntil<Packet_SN_SyncGuildOnlineState>(Packet_SN_SyncGuildOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.LOBBY), (memberEnded.mUserIdx, memberEnded.OnlineState));
        Assert.Equal((int)BuddyState.LOBBY, GuildState(again));
    }

    // The lobby's invitation badge counts the buddies free to invite: one who joined a party is no longer one.
    [Fact]
    public void Buddies_see_a_player_in_a_party_from_its_joining_and_free_again_once_the_party_ends()
    {
        peer.MakeBuddies(ann, bo);
        using var a = SignIn(ann);
        using var b = SignIn(bo);
        // Both must be online and known to each other before the invitation, so that the state
        // notices read later are about the party.
        Assert.Equal(bo.UserIdx, a.ReceiveUntil<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);

        Assert.Equal(0, Answer<Packet_SA_PartyInvite>(a, new Packet_CQ_PartyInvite { mCode = Packet_CQ_PartyInvite.Code, userKey = bo.UserIdx }, Packet_SA_PartyInvite.Code, p => p.nResult));
        // The party number is known to Bo only from this invitation, and the acceptance has to
        // hand it back.
        int party = b.ReceiveUntil<Packet_SN_PartyInvite>(Packet_SN_PartyInvite.Code).mPartyNo;
        Assert.Equal(0, Answer<Packet_SA_PartyAccept>(b, new Packet_CQ_PartyAccept { mCode = Packet_CQ_PartyAccept.Code, mPartyNo = party }, Packet_SA_PartyAccept.Code, p => p.mResult));
        var joined = a.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.PARTY), (joined.mUserKey, joined.mState));
        // The notices cross over: Ann hears about Bo, and Bo hears that Ann, who only invited, now
        // counts as being in a party too.
        var leader = b.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((ann.UserIdx, (int)BuddyState.PARTY), (leader.mUserKey, leader.mState));

        // Bo leaves: the party of one that is left is no party, so both are free again.
        Assert.Equal(0, Answer<Packet_SA_LeaveParty>(b, new Packet_CQ_LeaveParty { mCode = Packet_CQ_LeaveParty.Code }, Packet_SA_LeaveParty.Code, p => p.nResult));
        var left = a.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((bo.UserIdx, (int)BuddyState.LOBBY), (left.mUserKey, left.mState));
        // Ann sent nothing, yet her state changes as well, because Bo's leaving dissolved the
        // party around her.
        var alone = b.ReceiveUntil<Packet_SN_SyncOnlineState>(Packet_SN_SyncOnlineState.Code);
        Assert.Equal((ann.UserIdx, (int)BuddyState.LOBBY), (alone.mUserKey, alone.mState));
    }

    [Fact]
    public void Buddy_requests_a_real_server_would_refuse_are_refused()
    {
        // Bo being a buddy already sets up the refusal for a repeated friendship. Cy never signs
        // in, so the request to Cy further down must work for a player who is offline.
        peer.MakeBuddies(ann, bo);
        var cy = peer.AddAccount("cy-device", nickName: "Cy");
        cy.RankTier = 4;
        using var a = SignIn(ann);
        // Sends Ann's request to the given key and returns the peer's result code, with 0 for
        // success.
        int Add(int key) => Answer<Packet_SA_RequestAddBuddy>(a, new Packet_CQ_RequestAddBuddy { mCode = Packet_CQ_RequestAddBuddy.Code, mUserKey = key }, Packet_SA_RequestAddBuddy.Code, p => p.mResult);

        // Asking oneself is answered like asking a key that nobody has.
        Assert.Equal(LobbyPeer.ResultNoSuchUser, Add(ann.UserIdx));
        Assert.Equal(LobbyPeer.ResultNoSuchUser, Add(99999));
        Assert.Equal(LobbyPeer.ResultAlreadyBuddy, Add(bo.UserIdx));
        Assert.Equal(0, Add(cy.UserIdx));
        // This depends on the line before it: the first request is still pending, so the same one
        // again is refused.
        Assert.Equal(LobbyPeer.ResultAlreadyRequested, Add(cy.UserIdx));
        // Requests have a direction. Ann asked Cy, so nothing from Cy waits with Ann, and she can
        // neither accept nor turn down a request from that side.
        Assert.Equal(LobbyPeer.ResultNoRequest, Answer<Packet_SA_AcceptBuddy>(a, new Packet_CQ_AcceptBuddy { mCode = Packet_CQ_AcceptBuddy.Code, userKey = cy.UserIdx }, Packet_SA_AcceptBuddy.Code, p => p.mResult));
        Assert.Equal(LobbyPeer.ResultNoRequest, Answer<Packet_SA_RequestDeleteBuddy>(a, new Packet_CQ_RequestDeleteBuddy { mCode = Packet_CQ_RequestDeleteBuddy.Code, mUserKey = cy.UserIdx }, Packet_SA_RequestDeleteBuddy.Code, p => p.mResult));
        Assert.Equal(LobbyPeer.ResultNotBuddy, Answer<Packet_SA_DeleteBuddy>(a, new Packet_CQ_DeleteBuddy { mCode = Packet_CQ_DeleteBuddy.Code, mUserKey = cy.UserIdx }, Packet_SA_DeleteBuddy.Code, p => p.mResult));

        // The search finds by part of a nickname, whatever the case; an empty one is refused.
        a.Send(new Packet_CQ_SearchBuddy { mCode = Packet_CQ_SearchBuddy.Code, mNickName = "c" });
        Assert.Equal(0, a.Receive<Packet_SA_SearchBuddyStart>(Packet_SA_SearchBuddyStart.Code).mResult);
        // Of the three nicknames only Cy contains the letter, and the lower-case search still
        // finds the capital.
        Assert.Equal([("Cy", 4)], a.Receive<Packet_NN_SearchBuddyList>(Packet_NN_SearchBuddyList.Code).mBuddyData!.Select(e => (e.mNickName, e.mTier)));
        a.Receive<Packet_SA_SearchBuddyEnd>(Packet_SA_SearchBuddyEnd.Code);
        a.Send(new Packet_CQ_SearchBuddy { mCode = Packet_CQ_SearchBuddy.Code, mNickName = " " });
        // A single space counts as empty. The refusal still comes as a start and an end packet,
        // both with the error and with no list between them.
        Assert.Equal(LobbyPeer.ResultBadSearch, a.Receive<Packet_SA_SearchBuddyStart>(Packet_SA_SearchBuddyStart.Code).mResult);
        Assert.Equal(LobbyPeer.ResultBadSearch, a.Receive<Packet_SA_SearchBuddyEnd>(Packet_SA_SearchBuddyEnd.Code).mResult);

        // The option items: two different spells, kept for the next sign-in.
        a.Send(new Packet_CQ_SelectOptionItem { mCode = Packet_CQ_SelectOptionItem.Code, mOptionItemIndex = [4, 4] });
        var same = a.Receive<Packet_SA_SelectOptionItem>(Packet_SA_SelectOptionItem.Code);
        Assert.Equal(LobbyPeer.ResultBadOptionItem, same.mResult);
        // A refused choice is answered with the spells still in force, here the starter pair, so
        // the client can put its display back.
        Assert.Equal(global::Peers.LobbyAccount.StarterSpells, same.mOptionItemIndex);
        a.Send(new Packet_CQ_SelectOptionItem { mCode = Packet_CQ_SelectOptionItem.Code, mOptionItemIndex = [4, 6] });
        Assert.Equal([4, 6], a.Receive<Packet_SA_SelectOptionItem>(Packet_SA_SelectOptionItem.Code).mOptionItemIndex);
    }

    // A guild founded by the signed-in client, as the peer holds it.
    PeerGuild Found(PeerClient founder, string name, string info)
    {
        // The tests that use this give the founder Cash before signing in. The answer is read as
        // the very next packet, so the founder's client must have nothing else waiting.
        founder.Send(new Packet_CQ_GuildCreate { mCode = Packet_CQ_GuildCreate.Code, mGuildName = name, mGuildInfo = info });
        // This is the guild object the peer itself ranks from, so setting Point on it changes the
        // next ranking without any packet.
        return peer.FindGuild(founder.Receive<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code).mGuildIdx)!;
    }

    [Fact]
    public void The_guild_ranking_marks_a_rise_and_a_fall_since_its_last_count()
    {
        (ann.Cash, bo.Cash) = (1000, 1000);
        using var a = SignIn(ann);
        using var b = SignIn(bo);
        var owls = Found(a, "Owls", "hoot");
        var cats = Found(b, "Cats", "meow");
        (owls.Point, cats.Point) = (20, 10);

        (int Rank, int Prev)[] Page(out int myRank, out int prevMyRank)
        {
            // Page 1 with 10 rows is wide enough for both guilds, so no row is lost to paging.
            a.Send(new Packet_CQ_GuildRankSearchList { mCode = Packet_CQ_GuildRankSearchList.Code, nPageNo = 1, nPageRow = 10 });
            var start = a.ReceiveUntil<Packet_SA_GuildRankSearchListStart>(Packet_SA_GuildRankSearchListStart.Code);
            (myRank, prevMyRank) = (start.nMyRank, start.nPrevMyRank);
            var list = a.Receive<Packet_NN_GuildRankSearchList>(Packet_NN_GuildRankSearchList.Code).GuildRankSearchDataList!;
            a.Receive<Packet_SA_GuildRankSearchListEnd>(Packet_SA_GuildRankSearchListEnd.Code);
            // Owls is put first whatever its rank, so the expected pairs always read Owls, then
            // Cats, and a change of order in the reply cannot blur the comparison.
            return list.OrderBy(g => g.nGuildIdx == owls.Index ? 0 : 1).Select(g => (g.nRank, g.nPrevRank)).ToArray();
        }

        // The first count has nothing earlier: every guild stands where it stood.
        Assert.Equal([(1, 1), (2, 2)], Page(out int mine, out int prevMine));
        Assert.Equal((1, 1), (mine, prevMine));
        cats.Point = 30;
        // Cats now has 30 points against 20, so Owls goes from 1 to 2 and Cats from 2 to 1. Ann's
        // own rank in the start packet has to tell the same story as the Owls row.
        Assert.Equal([(2, 1), (1, 2)], Page(out mine, out prevMine));
        Assert.Equal((2, 1), (mine, prevMine));
    }

    [Fact]
    public void A_guilds_information_gives_its_place_in_the_whole_ranking_and_among_the_guilds_of_its_tier()
    {
        var cy = peer.AddAccount("cy-device", nickName: "Cy");
        (ann.Cash, bo.Cash, cy.Cash) = (1000, 1000, 1000);
        // The founder's client is closed as soon as the guild exists, so the guilds are later
        // ranked while Bo and Cy are offline.
        PeerGuild Make(global::Peers.LobbyAccount who, string name)
        {
            using var c = SignIn(who);
            return Found(c, name, "hoot");
        }
        var (owls, cats, dogs) = (Make(ann, "Owls"), Make(bo, "Cats"), Make(cy, "Dogs"));
        // The sample tiers: 1000-2999 and 3000-5999 points.
        (owls.Point, cats.Point, dogs.Point) = (1200, 5000, 1500);

        using var a = SignIn(ann);
        a.Send(new Packet_CQ_GuildInfo { mCode = Packet_CQ_GuildInfo.Code, mGuildIdx = owls.Index });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildInfoStart>(Packet_SA_GuildInfoStart.Code).mResult);
        var info = a.Receive<Packet_NN_GuildInfo>(Packet_NN_GuildInfo.Code).mGuildInfoDataList![0];
        // Over all guilds the order is Cats 5000, Dogs 1500, Owls 1200, which makes Owls third.
        // Cats is in the higher tier, so within 1000-2999 only Dogs is ahead and Owls is second.
        Assert.Equal((3, 2), (info.nGuildTotalRank, info.nGuildTierRank));
    }

    [Fact]
    public void A_guild_without_points_holds_no_place_in_its_information_the_search_or_the_ranking()
    {
        (ann.Cash, bo.Cash) = (1000, 1000);
        using var a = SignIn(ann);
        using var b = SignIn(bo);
        var owls = Found(a, "Owls", "hoot");
        var cats = Found(b, "Cats", "meow");
        // Only Cats gets points; Owls keeps the zero it was founded with.
        cats.Point = 10;

        // Reads the reply to its end packet so that it can be called again later on the same
        // connection.
        int InfoRank()
        {
            a.Send(new Packet_CQ_GuildInfo { mCode = Packet_CQ_GuildInfo.Code, mGuildIdx = owls.Index });
            a.ReceiveUntil<Packet_SA_GuildInfoStart>(Packet_SA_GuildInfoStart.Code);
            var info = a.Receive<Packet_NN_GuildInfo>(Packet_NN_GuildInfo.Code).mGuildInfoDataList![0];
            a.Receive<Packet_SA_GuildInfoEnd>(Packet_SA_GuildInfoEnd.Code);
            return info.nGuildTotalRank;
        }
        (int MyRank, int[] Top, (int Guild, int Rank)[] Rows) Ranking()
        {
            a.Send(new Packet_CQ_GuildRankSearchList { mCode = Packet_CQ_GuildRankSearchList.Code, nPageNo = 1, nPageRow = 10 });
            var start = a.ReceiveUntil<Packet_SA_GuildRankSearchListStart>(Packet_SA_GuildRankSearchListStart.Code);
            var list = a.Receive<Packet_NN_GuildRankSearchList>(Packet_NN_GuildRankSearchList.Code).GuildRankSearchDataList!;
            a.Receive<Packet_SA_GuildRankSearchListEnd>(Packet_SA_GuildRankSearchListEnd.Code);
            // Gathers the three views that must agree: Ann's own rank, the guild indexes in the
            // top three places, and the rows of the page.
            return (start.nMyRank, [start.nRankFirstIdx, start.nRankSecondIdx, start.nRankThirdIdx], [.. list.Select(g => (g.nGuildIdx, g.nRank))]);
        }

        // The own-guild page reads a pointless guild's rank as "-": no list may give it a medal meanwhile.
        Assert.Equal(0, InfoRank());
        var (myRank, top, rows) = Ranking();
        Assert.Equal(0, myRank);
        // A top place that no guild holds is filled with -1, which cannot be mistaken for a guild
        // index.
        Assert.Equal([cats.Index, -1, -1], top);
        Assert.Equal([(cats.Index, 1)], rows);
        a.Send(new Packet_CQ_GuildSearchList { mCode = Packet_CQ_GuildSearchList.Code, mPageNo = 1, mPageRow = 10 });
        Assert.Equal(0, a.ReceiveUntil<Packet_SA_GuildSearchListStart>(Packet_SA_GuildSearchListStart.Code).mMyRank);
        var found = a.Receive<Packet_NN_GuildSearchList>(Packet_NN_GuildSearchList.Code).GuildSearchDataList!;
        a.Receive<Packet_SA_GuildSearchListEnd>(Packet_SA_GuildSearchListEnd.Code);
        // The search differs from the ranking: it still lists a guild without points, after the
        // ranked one and with rank 0, so that players can find and join it.
        Assert.Equal([(cats.Index, 1), (owls.Index, 0)], found.Select(g => (g.mGuildIndex, g.mRank)));

        owls.Point = 5;
        // Any points at all bring a place: with 5 against the 10 of Cats, Owls is second at once
        // and appears in the ranking rows.
        Assert.Equal(2, InfoRank());
        Assert.Equal([(cats.Index, 1), (owls.Index, 2)], Ranking().Rows);
    }

    [Fact]
    public void A_guild_is_made_applied_to_admitted_into_and_chats_with_its_members_only()
    {
        (ann.Cash, bo.Cash) = (1000, 1000);
        using var a = SignIn(ann);
        using var b = SignIn(bo);

        a.Send(new Packet_CQ_GuildCreate { mCode = Packet_CQ_GuildCreate.Code, mGuildName = "Owls", mGuildInfo = "hoot", mMarkIndex = 2 });
        var made = a.Receive<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code);
        Assert.Equal(0, made.mResult);
        int guild = made.mGuildIdx;
        // The name differs from the first only in its capital, so names are compared without
        // regard to case. The refusal leaves Bo without a guild, free to apply below.
        b.Send(new Packet_CQ_GuildCreate { mCode = Packet_CQ_GuildCreate.Code, mGuildName = "owls", mGuildInfo = "meow" });
        Assert.Equal(LobbyPeer.ResultGuildNameTaken, b.Receive<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code).mResult);

        // Only members chat, and only members see the member list being managed.
        b.Send(new Packet_NN_GuildChat { mCode = Packet_NN_GuildChat.Code, mUserKey = bo.UserIdx, mChat = "let me in", mGuildIdx = guild });
        Assert.Equal(LobbyPeer.ResultNotGuildMember, Answer<Packet_SA_GuildJoinRequestListStart>(b,
            new Packet_CQ_GuildJoinRequestList { mCode = Packet_CQ_GuildJoinRequestList.Code, mGuildIdx = guild }, Packet_SA_GuildJoinRequestListStart.Code, p => p.mResult));
        // The refused list is still closed by an end packet, which has to be read before the next
        // reply.
        b.Receive<Packet_SA_GuildJoinRequestListEnd>(Packet_SA_GuildJoinRequestListEnd.Code);

        Assert.Equal(0, Answer<Packet_SA_GuildJoinRequest>(b, new Packet_CQ_GuildJoinRequest { mCode = Packet_CQ_GuildJoinRequest.Code, mGuildIdx = guild }, Packet_SA_GuildJoinRequest.Code, p => p.mResult));
        // Applying does not make Bo a member yet; Ann, as president, is told live who applied and
        // admits by that key.
        Assert.Equal(bo.UserIdx, a.ReceiveUntil<Packet_NN_AddGuildJoinRequest>(Packet_NN_AddGuildJoinRequest.Code).mUserIndex);
        a.Send(new Packet_CQ_GuildJoin { mCode = Packet_CQ_GuildJoin.Code, mGuildIdx = guild, mTargetUserIndex = bo.UserIdx });
        Assert.Equal(0, a.Receive<Packet_SA_GuildJoin>(Packet_SA_GuildJoin.Code).mResult);
        // The person admitted gets the new-member notice too, which is how Bo's client learns that
        // the application went through.
        Assert.Equal(bo.UserIdx, b.ReceiveUntil<Packet_NN_AddGuildMember>(Packet_NN_AddGuildMember.Code).mUserIdx);
        Assert.Equal(guild, bo.GuildIndex);

        // A staff member may not kick; the president may not simply leave.
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Answer<Packet_SA_GuildMemberKick>(b,
            new Packet_CQ_GuildMemberKick { mCode = Packet_CQ_GuildMemberKick.Code, mGuildIdx = guild, mKickUserIdx = ann.UserIdx }, Packet_SA_GuildMemberKick.Code, p => p.mResult));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Answer<Packet_SA_GuildLeave>(a,
            new Packet_CQ_GuildLeave { mCode = Packet_CQ_GuildLeave.Code, mGuildIdx = guild }, Packet_SA_GuildLeave.Code, p => p.mResult));

        // The line goes to both under the sender's own key, whatever key it claimed.
        b.Send(new Packet_NN_GuildChat { mCode = Packet_NN_GuildChat.Code, mUserKey = 1, mSenderNick = "fake", mChat = "hello", mGuildIdx = 999 });
        // The sender is in the loop as well: Bo's client gets its own line back from the peer,
        // with the real key, nickname and guild in place of the ones it sent.
        foreach (var c in new[] { a, b })
        {
            var line = c.ReceiveUntil<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code);
            Assert.Equal((bo.UserIdx, "Bo", "hello", guild), (line.mUserKey, line.mSenderNick, line.mChat, line.mGuildIdx));
        }

        // Answer returns a single int, so result and guild index are packed into one and split
        // again: result 0 and guild 7 give 7, which splits into 0 and 7. This holds only while the
        // index is below 100000.
        Assert.Equal((0, guild), Answer<Packet_SA_GuildGetIdx>(a, new Packet_CQ_GuildGetIdx { mCode = Packet_CQ_GuildGetIdx.Code, userKey = bo.UserIdx }, Packet_SA_GuildGetIdx.Code, p => p.result * 100000 + p.guildIdx) is var r ? (r / 100000, r % 100000) : default);
        a.Send(new Packet_CQ_GuildMemberList { mCode = Packet_CQ_GuildMemberList.Code, mGuildIdx = guild });
        a.Receive<Packet_SA_GuildMemberListStart>(Packet_SA_GuildMemberListStart.Code);
        var members = a.Receive<Packet_NN_GuildMemberList>(Packet_NN_GuildMemberList.Code).GuildMemberDataList!;
        // The founder comes first with grade 1; a newly admitted member has grade 9.
        Assert.Equal([$"{ann.UserIdx} 1", $"{bo.UserIdx} 9"], members.Select(m => $"{m.mUserIndex} {m.mGrade}"));
        a.Receive<Packet_SA_GuildMemberListEnd>(Packet_SA_GuildMemberListEnd.Code);

        Assert.Equal(0, Answer<Packet_SA_GuildLeave>(b, new Packet_CQ_GuildLeave { mCode = Packet_CQ_GuildLeave.Code, mGuildIdx = guild }, Packet_SA_GuildLeave.Code, p => p.mResult));
        Assert.Equal(bo.UserIdx, a.ReceiveUntil<Packet_NN_OnlineDeleteGuildMemberList>(Packet_NN_OnlineDeleteGuildMemberList.Code).mUserIdx);
        // Index 0 on the account stands for no guild, the same value the login answer would then
        // report.
        Assert.Equal(0, bo.GuildIndex);
    }

    [Fact]
    public void The_board_pages_its_posts_newest_first_and_only_the_writer_or_an_officer_marks_one_deleted()
    {
        // No write cool-down here: the posts follow each other at once.
        peer.Guilds = new GuildContent { BoardCoolSeconds = 0 };
        var guild = peer.AddGuild(ann, "Owls");
        guild.Members.Add(bo.UserIdx, GuildPosition.Staff);
        bo.GuildIndex = guild.Index;
        using var a = SignIn(ann);
        using var b = SignIn(bo);

        foreach (var text in new[] { "one", "two", "three" })
            Assert.Equal(0, Answer<Packet_SA_GuildBoardWirte>(a, new Packet_CQ_GuildBoardWrite { mCode = Packet_CQ_GuildBoardWrite.Code, guildIdx = guild.Index, strBoard = text }, Packet_SA_GuildBoardWirte.Code, p => p.result));
        // A blank post is refused and must leave no trace; the board contents checked below would
        // show it.
        Assert.Equal(LobbyPeer.ResultBadGuildRequest, Answer<Packet_SA_GuildBoardWirte>(a, new Packet_CQ_GuildBoardWrite { mCode = Packet_CQ_GuildBoardWrite.Code, guildIdx = guild.Index, strBoard = " " }, Packet_SA_GuildBoardWirte.Code, p => p.result));

        b.Send(new Packet_CQ_GuildBoardList { mCode = Packet_CQ_GuildBoardList.Code, guildIdx = guild.Index, pageNo = 1, pageRow = 2 });
        var start = b.Receive<Packet_SA_GuildBoardListStart>(Packet_SA_GuildBoardListStart.Code);
        // Three posts at two to a page give two pages: the result is 0, the page is 1 and the last
        // page is 2.
        Assert.Equal((0, 1, 2), (start.result, start.pageNo, start.pageMax));
        var page = b.Receive<Packet_NN_GuildBoardList>(Packet_NN_GuildBoardList.Code).data!;
        Assert.Equal(["three", "two"], page.Select(p => p.boardDes));
        b.Receive<Packet_SA_GuildBoardListEnd>(Packet_SA_GuildBoardListEnd.Code);

        // The first post on the page is "three", written by Ann. Bo is staff, so neither the
        // writer nor an officer, and is refused.
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Answer<Packet_SA_GuildBoardDelete>(b, new Packet_CQ_GuildBoardDelete { mCode = Packet_CQ_GuildBoardDelete.Code, guildIdx = guild.Index, boardIdx = page[0].boardIdx }, Packet_SA_GuildBoardDelete.Code, p => p.result));
        Assert.Equal(0, Answer<Packet_SA_GuildBoardDelete>(a, new Packet_CQ_GuildBoardDelete { mCode = Packet_CQ_GuildBoardDelete.Code, guildIdx = guild.Index, boardIdx = page[0].boardIdx }, Packet_SA_GuildBoardDelete.Code, p => p.result));
        // The peer's own board is kept newest first too, and a deletion sets a flag on the post
        // without removing it.
        Assert.Equal(["two", "one"], guild.Board.Where(p => p.delete == 0).Select(p => p.boardDes));
        // The deleted post stays on its page, marked deleted, for the board to cover.
        b.Send(new Packet_CQ_GuildBoardList { mCode = Packet_CQ_GuildBoardList.Code, guildIdx = guild.Index, pageNo = 1, pageRow = 2 });
        b.Receive<Packet_SA_GuildBoardListStart>(Packet_SA_GuildBoardListStart.Code);
        page = b.Receive<Packet_NN_GuildBoardList>(Packet_NN_GuildBoardList.Code).data!;
        Assert.Equal(["three 1", "two 0"], page.Select(p => $"{p.boardDes} {p.delete}"));
    }

    [Fact]
    public void Buddies_requests_and_guilds_are_found_again_after_a_restart_of_the_lobby()
    {
        string data = Directory.CreateTempSubdirectory("social-").FullName;
        try
        {
            // Declared outside the first peer's scope, since the number is compared again after
            // that peer is gone.
            int guildNo;
            // Neither peer in this test is started: everything is done through direct calls, and
            // only the data folder links the two.
            using (var first = new LobbyPeer(data))
            {
                var a = first.AddAccount("a-device", nickName: "Ann");
                var b = first.AddAccount("b-device", nickName: "Bo");
                var c = first.AddAccount("c-device", nickName: "Cy");
                first.MakeBuddies(a, b);
                // The first argument is the one who asks, so the request has to be found with Ann
                // afterwards.
                first.AddBuddyRequest(c, a);
                var guild = first.AddGuild(a, "Owls");
                guild.Members.Add(c.UserIdx, GuildPosition.Vice_President);
                c.GuildIndex = guild.Index;
                // Bo has only applied, so Bo's GuildIndex stays 0 and must still be 0 after
                // loading.
                guild.JoinRequests.Add(b.UserIdx);
                guildNo = guild.Index;
                // Guild members and applicants were changed directly on the objects, so the save
                // comes after the last change and before the peer is disposed.
                first.SaveAccounts();
            }

            using var again = new LobbyPeer(data);
            // These locals hide the fields of the same names, which belong to the constructor's
            // peer. The second peer holds its own account objects, so they are looked up by device
            // id.
            var (ann, bo, cy) = (again.FindAccount("a-device")!, again.FindAccount("b-device")!, again.FindAccount("c-device")!);
            Assert.Equal([bo.UserIdx], ann.Buddies);
            Assert.Equal([ann.UserIdx], bo.Buddies);
            Assert.Equal([cy.UserIdx], ann.BuddyRequests);
            var owls = again.FindGuild(guildNo)!;
            Assert.Equal(("Owls", guildNo, guildNo, 0), (owls.Name, ann.GuildIndex, cy.GuildIndex, bo.GuildIndex));
            Assert.Equal([$"{ann.UserIdx} President", $"{cy.UserIdx} Vice_President"], owls.Members.Select(m => $"{m.Key} {m.Value}"));
            Assert.Equal([bo.UserIdx], owls.JoinRequests);
            // Numbering has to carry on past the loaded guilds; a reused number would make two
            // guilds share one index.
            Assert.NotEqual(guildNo, again.AddGuild(bo, "Cats").Index);
        }
        finally
        {
            // The second peer is disposed on leaving the try block, before this runs. A folder
            // that still cannot be removed is left behind, so clean-up never hides the test's own
            // result.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
