/*
 * Drives the lobby protocol over real loopback sockets against a LobbyPeer running in the same
 * process. The first test runs the whole client in a TransportHost beside a raw PeerClient, so it
 * checks the client's room state as well as the packets the other player gets. The remaining tests
 * use raw clients alone and pin down how the peer itself answers. Signing in comes before any
 * party request, and the expected packets are read in the order the peer sends them, including
 * notices whose content is not checked.
 */
using System.Net;
using System.Net.Sockets;
using Client.Tests.Peers;
using Client.Tests.Transport;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyRoom;

/// <summary>The client and a second player against the lobby peer on loopback: a party of two readies and is matched.</summary>
public class RoomLoopbackTests
{
    [Fact]
    public void Two_players_form_a_party_ready_and_are_matched_to_the_configured_play_server()
    {
        // Port 0 lets the system pick a free port, which can be read back only after Start has
        // bound the listener. The listener therefore already accepts connections when the peer
        // gives its port to the matched players.
        using var play = new TcpListener(IPAddress.Loopback, 0);
        play.Start();
        int playPort = ((IPEndPoint)play.LocalEndpoint).Port;
        using var peer = new LobbyPeer { PingAfterOpen = false, PlayServerAddress = "127.0.0.1", PlayServerPort = playPort };
        peer.Start();
        var alpha = peer.AddAccount("alpha-id", nickName: "Alpha");
        var bravo = peer.AddAccount("bravo-id", nickName: "Bravo");

        // The second player speaks the wire directly.
        using var other = new PeerClient(peer.Port);
        other.Open();
        // This sign-in has to come before the client's invitation, because the peer refuses an
        // invitation to an account that is not online.
        other.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "bravo-id", mPwd = "*", mLanguage = "en" });
        Assert.Equal(0, other.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        other.ReceiveSignInLists();

        using var host = new TransportHost(realSockets: true);
        host.Frames();
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        var lobby = Instance;
        // A true result does not mean the connection is open yet. RunUntil runs frames until
        // Opened holds, and only then is the sign-in sent; the short sleeps leave the real sockets
        // time to deliver.
        Assert.True(host.Sockets.AddConnection("127.0.0.1", peer.Port, 10000, (int)ClientServerId.Lobby, "Lobby", lobby));
        host.RunUntil(() => lobby.Opened, "the lobby opening", sleepMs: 1);
        Assert.True(lobby.Send_CQ_Login("alpha-id", 0));
        host.RunUntil(() => MainUserDataManager.Instance.userIdx == alpha.UserIdx, "the sign-in", sleepMs: 1);

        // The client invites; the other player accepts the invitation naming this lobby server.
        Assert.True(lobby.Send_CQ_PartyInvite(bravo.UserIdx));
        var room = RoomManager.Instance;
        // No frame has run since the invitation was sent, so the client makes itself party master
        // while sending and does not wait for the peer's answer.
        Assert.Equal(alpha.UserIdx, room.PartyMasterID);
        var invite = other.Receive<Packet_SN_PartyInvite>(Packet_SN_PartyInvite.Code);
        Assert.Equal((alpha.UserIdx, "Alpha", peer.Port), (invite.mPartyMasterUserKey, invite.nickName, invite.mPort));
        other.Send(new Packet_CQ_PartyAccept { mCode = Packet_CQ_PartyAccept.Code, mPartyNo = invite.mPartyNo });
        // The pattern "is var a" matches whatever is received, so it only names the packet; this
        // lets two fields be compared from a single Receive, and the default branch is not
        // reached.
        Assert.Equal((0, alpha.UserIdx), other.Receive<Packet_SA_PartyAccept>(Packet_SA_PartyAccept.Code) is var a ? (a.mResult, a.mMasterUserkey) : default);
        // Array elements are evaluated left to right, so the two reads also prove the order of
        // arrival: the leader's notice first, then the new member's.
        Assert.Equal([alpha.UserIdx, bravo.UserIdx], new[]
        {
            other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code).mUserKey,
            other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code).mUserKey,
        });
        host.RunUntil(() => room.IsPartyMember(), "the party of two", sleepMs: 1);
        Assert.Equal(["Alpha", "Bravo"], room.partyMemberList.Take(2).Select(u => u!.name));
        // The player and the own party entry must be one object, so that a change made through
        // either shows in both.
        Assert.Same(room.player, room.GetMyPartyInfo());

        // The leader picks the lane mode, which the member's lobby is told; both ready, and the second ready
        // completes the party and the match.
        Assert.True(lobby.Send_CQ_SelectGameMode((int)GameType.MOBA));
        host.RunUntil(() => room.gameType == GameType.MOBA, "the mode", sleepMs: 1);
        Assert.Equal((int)GameType.MOBA, other.Receive<Packet_SN_SelectGameMode>(Packet_SN_SelectGameMode.Code).nMainGameMode);
        Assert.True(lobby.Send_CQ_ReadyGame(1));
        host.RunUntil(() => room.GetMyPartyInfo()!.isReady, "the own ready flag", sleepMs: 1);
        // The leader's ready produces one notice for each of the two members. Both are read here
        // so that they are not mistaken for the two that follow the second ready.
        other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        // One ready out of two is not enough for a match, so the client is still in the lobby.
        Assert.Equal(typeof(LobbyGameStage), host.Gsm.CurStateRTTI);

        other.Send(new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.MOBA });
        Assert.Equal(0, other.Receive<Packet_SA_ReadyGame>(Packet_SA_ReadyGame.Code).mResult);
        other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        other.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        Assert.Equal(0, other.Receive<Packet_SN_RegMatch>(Packet_SN_RegMatch.Code).nResult);
        var match = other.Receive<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code);
        Assert.Equal(("127.0.0.1", playPort, 1), (match.mPlayServerIP, match.mPort, match.mTeamID));

        host.RunUntil(() => host.Gsm.CurStateRTTI == typeof(LoadingGameStage), "the loading stage", sleepMs: 1);
        Assert.Equal((match.mRoomID, match.mMapIndex, 1), (room.roomID, room.m_mapIndex, room.myTeamID));
        // Pending becomes true once a connection waits in the listener's queue. It is never
        // accepted, so the test proves that the client dials the play port and nothing beyond
        // that.
        host.RunUntil(() => play.Pending(), "the play connection", sleepMs: 1);
        Assert.Contains(peer.Events, e => e == $"match room {match.mRoomID}: {alpha.UserIdx} team 1");
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
    }

    /// <summary>
    /// Reads the lists that follow the sign-in as well, so a test's first Receive meets only what
    /// the test itself causes.
    /// </summary>
    static PeerClient SignedIn(LobbyPeer peer, string id) => PeerClient.SignedIn(peer.Port, id, readLists: true);

    [Fact]
    public void The_peer_refuses_what_a_server_would_and_plays_bots_training_and_leaving_honestly()
    {
        // A host name in place of a numeric address makes the peer fill the domain field and leave
        // the address field empty, as the bot match below shows.
        using var peer = new LobbyPeer { PingAfterOpen = false, PlayServerAddress = "play.example.test", PlayServerPort = 7400 };
        peer.Start();
        var alpha = peer.AddAccount("alpha-id", nickName: "Alpha");
        var bravo = peer.AddAccount("bravo-id", nickName: "Bravo");
        // This account exists but no client signs in with it, which gives the invitation below a
        // known yet offline target.
        var offline = peer.AddAccount("charlie-id", nickName: "Charlie");

        using (var stranger = new PeerClient(peer.Port))
        {
            stranger.Open();
            stranger.Send(new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = 3 });
            Assert.Equal(LobbyPeer.ResultNotSignedIn, stranger.Receive<Packet_SA_ReadyGame>(Packet_SA_ReadyGame.Code).mResult);
        }

        using var a = SignedIn(peer, "alpha-id");
        using var b = SignedIn(peer, "bravo-id");
        a.Send(new Packet_CQ_PartyInvite { mCode = Packet_CQ_PartyInvite.Code, userKey = offline.UserIdx });
        Assert.Equal(LobbyPeer.ResultUserOffline, a.Receive<Packet_SA_PartyInvite>(Packet_SA_PartyInvite.Code).nResult);
        b.Send(new Packet_CQ_PartyAccept { mCode = Packet_CQ_PartyAccept.Code, mPartyNo = 999 });
        Assert.Equal(LobbyPeer.ResultNoSuchParty, b.Receive<Packet_SA_PartyAccept>(Packet_SA_PartyAccept.Code).mResult);
        // Training cannot be entered through a ready request; it has its own start request, used
        // at the end of this test.
        a.Send(new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.TRAINING });
        Assert.Equal(LobbyPeer.ResultBadMode, a.Receive<Packet_SA_ReadyGame>(Packet_SA_ReadyGame.Code).mResult);

        // A party of two; the leader leaving makes the other the leader.
        a.Send(new Packet_CQ_PartyInvite { mCode = Packet_CQ_PartyInvite.Code, userKey = bravo.UserIdx });
        Assert.Equal(0, a.Receive<Packet_SA_PartyInvite>(Packet_SA_PartyInvite.Code).nResult);
        // The inner Receive is evaluated before Send is called, so b first waits for the
        // invitation and then answers with the party number found in it.
        b.Send(new Packet_CQ_PartyAccept { mCode = Packet_CQ_PartyAccept.Code, mPartyNo = b.Receive<Packet_SN_PartyInvite>(Packet_SN_PartyInvite.Code).mPartyNo });
        Assert.Equal(0, b.Receive<Packet_SA_PartyAccept>(Packet_SA_PartyAccept.Code).mResult);
        // Joining sends every member one notice per member: two players, two notices each.
        for (int i = 0; i < 2; i++)
        {
            a.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
            b.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        }
        a.Send(new Packet_CQ_LeaveParty { mCode = Packet_CQ_LeaveParty.Code });
        Assert.Equal(0, a.Receive<Packet_SA_LeaveParty>(Packet_SA_LeaveParty.Code).nResult);
        Assert.Equal(alpha.UserIdx, b.Receive<Packet_SN_LeaveParty>(Packet_SN_LeaveParty.Code).mLeaveUserKey);
        Assert.Equal(bravo.UserIdx, b.Receive<Packet_SN_PartyHostChange>(Packet_SN_PartyHostChange.Code).mNewHostUserKey);

        // Alone against bots the match comes at once; the long address travels in the domain field.
        b.Send(new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.MOBA_AI });
        Assert.Equal(0, b.Receive<Packet_SA_ReadyGame>(Packet_SA_ReadyGame.Code).mResult);
        b.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        b.Receive<Packet_SN_RegMatch>(Packet_SN_RegMatch.Code);
        var bots = b.Receive<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code);
        Assert.Equal(("", "play.example.test", 7400), (bots.mPlayServerIP, bots.mPlayServerDomainIP, bots.mPort));

        // A training room is a match of its own on the training map.
        a.Send(new Packet_CQ_TrainingStart { mCode = Packet_CQ_TrainingStart.Code, nSelectedChamp = 0 });
        // Champion 0 is refused. The next packet read is the answer to the second request, so the
        // refusal brings no match success with it.
        Assert.NotEqual(0, a.Receive<Packet_SA_TrainingStart>(Packet_SA_TrainingStart.Code).nResult);
        a.Send(new Packet_CQ_TrainingStart { mCode = Packet_CQ_TrainingStart.Code, nSelectedChamp = 12 });
        var training = a.Receive<Packet_SA_TrainingStart>(Packet_SA_TrainingStart.Code);
        Assert.Equal((0, peer.TrainingMapIndex), (training.nResult, training.nMapIndex));
        Assert.Equal(peer.TrainingMapIndex, a.Receive<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code).mMapIndex);
    }
    /// <summary>A party's match ends: each member hears every member's record again, with the champion points the result gave.</summary>
    [Fact]
    public void After_a_match_result_each_party_member_hears_the_members_points_again()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        peer.Start();
        var alpha = peer.AddAccount("alpha-id", nickName: "Alpha");
        var bravo = peer.AddAccount("bravo-id", nickName: "Bravo");
        using var a = SignedIn(peer, "alpha-id");
        using var b = SignedIn(peer, "bravo-id");
        a.Send(new Packet_CQ_PartyInvite { mCode = Packet_CQ_PartyInvite.Code, userKey = bravo.UserIdx });
        Assert.Equal(0, a.Receive<Packet_SA_PartyInvite>(Packet_SA_PartyInvite.Code).nResult);
        b.Send(new Packet_CQ_PartyAccept { mCode = Packet_CQ_PartyAccept.Code, mPartyNo = b.Receive<Packet_SN_PartyInvite>(Packet_SN_PartyInvite.Code).mPartyNo });
        Assert.Equal(0, b.Receive<Packet_SA_PartyAccept>(Packet_SA_PartyAccept.Code).mResult);
        for (int i = 0; i < 2; i++)
        {
            a.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
            b.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code);
        }

        // The result goes straight to the peer, so no match is played and no play server needs to
        // be configured.
        peer.ReportGameResult(new PlayGameResult(77, (int)GameType.MOBA, 1, 60, [alpha.UserIdx], [bravo.UserIdx], "nexus"));
        // Reads the account at each call, so the expected texts hold the points as they stand
        // after the result. The global:: prefix is needed because a bare Peers inside this
        // namespace finds Client.Tests.Peers first.
        int Points(global::Peers.LobbyAccount x) => x.Champions[x.MainChampIdx].RankPoints;
        Assert.True(Points(alpha) > 0);
        foreach (var client in new[] { a, b })
        {
            // The first read uses ReceiveUntil because the result may send other packets ahead of
            // the notices; the second notice must then follow directly.
            var heard = new[] { client.ReceiveUntil<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code), client.Receive<Packet_NN_PartyPlayerInfo>(Packet_NN_PartyPlayerInfo.Code) };
            Assert.Equal([$"{alpha.UserIdx} {Points(alpha)}", $"{bravo.UserIdx} {Points(bravo)}"], heard.Select(m => $"{m.mUserKey} {m.nChampRP}"));
        }
    }
}
