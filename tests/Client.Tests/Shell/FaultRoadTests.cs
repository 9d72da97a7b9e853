/*
 * Plays the server side of the client's reconnect and lost-connection handling: records are pushed
 * into fake sockets, frames are stepped, and the tests read back what was sent, which box is up
 * and which stage is current. Each test builds its own Road, which starts in the lobby stage with
 * a lobby and a play link. KickAndSignInAgain takes it from a play kick to a new lobby sign-in,
 * after which the test answers as the lobby or the play server. A new connection goes through
 * Opened before Answer is used on it, because Opened completes the connect and the key exchange.
 */
using System.Net;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using G = Client.Net.GatePacketHandler;
using L = Client.Net.LobbyPacketHandler;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Shell;

/// <summary>
/// The roads after a fault, over the client's own gate, lobby and play connections on fake sockets:
/// a play kick is answered on its box and the client reconnects through gate and lobby to the room
/// the lobby names; a game that ended or a refused rejoin ends in a box and the lobby; a gate that
/// never answers times out into the reconnect box, whose answer tries again.
/// </summary>
public sealed class FaultRoadTests
{
    const int GatePort = 7000, LobbyPort = 7200, PlayPort = 7300, Me = 77, Room = 321;

    sealed class Road : IDisposable
    {
        public readonly TransportHost H = new();
        public readonly FakeSocket Lobby, Play;

        public Road()
        {
            H.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
            // The boxes take their text from these tables and the tests compare it exactly, so the
            // rows have to exist before a fault is raised.
            T_StringID.LIST.Alloc(StringID.Cannot_Reconnect_Game).Desc = "Cannot rejoin the game.";
            T_StringID.LIST.Alloc(StringID.Already_GameOver).Desc = "The game is over.";
            T_MESSAGE.LIST.Alloc(MESSAGE.CONNECTING_TIMEOUT).Desc = "The connection timed out.";
            // The row's number is the mResult of the kick pushed later; that is how the kick's box
            // finds this title and content.
            var kick = T_ErrorMsgCode.LIST.Alloc(100201);
            (kick.title, kick.content) = ("Disconnected", "The game server closed your connection.");
            ConfigManager.Instance.GateServerIp = "gate.test";
            ConfigManager.Instance.GateServerPort = GatePort;
            H.Frames();
            H.Gsm.ChangeStage(typeof(LobbyGameStage));
            H.Frames();
            Lobby = H.ConnectOpenedLobby();
            // The sign-in after the kick has to send this LoginID again as its platform player ID,
            // which KickAndSignInAgain checks.
            MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = Me, nickName = "Rin" };
            MainUserDataManager.Instance.LoginID = "guest-1";
            Play = H.Connect(ClientServerId.Play, P.Instance);
        }

        /// <summary>
        /// Closed sockets are included, so the count is of attempts made, not of live links. The
        /// query is lazy and looks at the created sockets afresh each time it is enumerated.
        /// </summary>
        public IEnumerable<FakeSocket> To(int port) => H.Layer.Created.Where(s => s.Port == port);

        /// <summary>The newest connection to the port, past the key exchange and the client open, with what it sent so far.</summary>
        public (FakeSocket Socket, List<int> Sent) Opened(int port, bool play = false)
        {
            H.RunUntil(() => To(port).Any(s => !s.IsClosed), $"a connection to port {port}", maxFrames: 600);
            var socket = To(port).Last();
            // Writable stands for a finished connect; the client gets a frame to notice it before
            // the server's first bytes arrive.
            socket.Writable = true;
            H.Frames();
            // The play link has record types of its own, while the gate's pair also opens the
            // lobby link. Both records arrive in one read, so the client must split them itself.
            socket.Push(play
                ? Wire.Concat(Wire.Of(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1 }),
                    Wire.Of(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code }))
                : Wire.Concat(Wire.Of(new G.Packet_KeyASI { mCode = G.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1 }),
                    Wire.Of(new G.Packet_SN_ClientOpen { mCode = G.Packet_SN_ClientOpen.Code })));
            H.Frames(3);
            return (socket, Sent(socket));
        }

        /// <summary>
        /// Returns the codes the client sent since the previous read of this socket, after three
        /// frames to handle the record. That can include something sent unprompted, not just a
        /// reply to it.
        /// </summary>
        public List<int> Answer(FakeSocket socket, PacketHeader record)
        {
            socket.Push(Wire.Of(record));
            H.Frames(3);
            return Sent(socket);
        }

        /// <summary>
        /// Holds the records of the latest Opened or Answer, whichever socket that was on. The next
        /// call replaces the list, so LastSent has to be asked before it.
        /// </summary>
        List<(int Code, byte[] Packet)> mLastSent = new();

        List<int> Sent(FakeSocket socket)
        {
            mLastSent = Wire.Split(socket.TakeSent()).Select(r => (r.Code, r.Packet)).ToList();
            return mLastSent.Select(r => r.Code).ToList();
        }

        /// <summary>
        /// Throws when no record with the code is in the last batch, so a missing send fails the
        /// test here rather than giving an empty record.
        /// </summary>
        public T LastSent<T>(int code) where T : PacketHeader, new() => Wire.Read<T>(mLastSent.Last(r => r.Code == code).Packet);

        /// <summary>The text of the box on the confirm box now, or null.</summary>
        public string? Box => ErrorUIHandler.Get()!.CurItem is { } item ? $"{item.strTitle}|{item.strMessage}" : null;

        /// <summary>Clicks the shown box's only button with the mouse, as the player would.</summary>
        public void ClickBox()
        {
            // The click goes through real hit testing: the layout is refreshed first so the bounds
            // are current, and their centre is turned into a screen position.
            var button = ConfirmUIHandler.Get()!.commonConfirmCom!.checkBtn!.GetComponent<UiWidget>()!;
            var root = UiRoot.Of(button.Transform)!;
            root.Refresh();
            var input = H.App.Input;
            input.MoveMouse(root.UiToScreen(button.UiBounds(root).Center));
            H.Frames();
            // Move, press and release each get a frame, so the UI sees them as separate states;
            // the extra frames at the end let the box's answer take effect.
            input.SetButton(0, true);
            H.Frames();
            input.SetButton(0, false);
            H.Frames(3);
        }

        /// <summary>A play kick in the lobby, answered on its box: the reconnection starts and reaches the lobby's sign-in.</summary>
        public FakeSocket KickAndSignInAgain(int reconnectFlag)
        {
            // The code is appended to the row's content with a P for the play link, hence
            // (P100201) at the end of the box's text.
            Answer(Play, new P.Packet_SN_ClientKick { mCode = P.Packet_SN_ClientKick.Code, mResult = 100201 });
            Assert.Equal("Disconnected|The game server closed your connection.(P100201)", Box);
            ClickBox();
            H.RunUntil(() => H.Gsm.CurGameState is LoadingGameStage { LoadingForReconnect: true }, "the reconnecting loading stage");

            var (gate, gateSent) = Opened(GatePort);
            Assert.Contains(G.Packet_CQ_LobbyServerInfo.Code, gateSent);
            // The gate's only job is to name the lobby. Once it has, the client must drop that
            // link and connect to the port given here.
            Answer(gate, new G.Packet_SA_LobbyServerInfo { mCode = G.Packet_SA_LobbyServerInfo.Code, mLobbytServerIP = "10.0.0.2", mLobbyServerPort = LobbyPort });
            Assert.True(gate.IsClosed);

            var (lobby, lobbySent) = Opened(LobbyPort);
            Assert.Contains(L.Packet_CQ_LoginPlatform.Code, lobbySent);
            // Taken before the next Answer, which would replace the batch that holds this record.
            var platform = LastSent<L.Packet_CQ_LoginPlatform>(L.Packet_CQ_LoginPlatform.Code);
            Assert.Equal(("guest-1", StringUtil.GetSystemCountry(), OptionManager.Instance.GetGMToolLanguage()),
                (platform.mPlatformPlayerID, platform.mContry, platform.mLanguage));
            // Sign-in has two steps: the platform login returns the user's index, and only then
            // does the client send the login proper.
            Assert.Contains(L.Packet_CQ_Login.Code,
                Answer(lobby, new L.Packet_SA_LoginPlatform { mCode = L.Packet_SA_LoginPlatform.Code, mUserIdx = Me, mIsExistNick = 1 }));
            // Flag 1 means a game is still running and must make the client ask for its details;
            // with 0 it must not ask, so the comparison checks both directions.
            var afterSignIn = Answer(lobby, new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, mReconnectFlag = reconnectFlag });
            Assert.Equal(reconnectFlag == 1, afterSignIn.Contains(L.Packet_CQ_ReconnectInfo.Code));
            return lobby;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Builds a new record on each read, so a test can change its copy without touching another's.
    /// mResult stays 0, which the client takes as success.
    /// </summary>
    static L.Packet_SA_ReconnectInfo RunningGame => new()
    {
        mCode = L.Packet_SA_ReconnectInfo.Code, mPlayRoomId = Room, mMapIndex = 4, mGameType = (int)GameType.MOBA,
        mPlayServerIP = "10.0.0.9", mPort = PlayPort, TeamID = (int)TeamID.Red,
    };

    [Fact]
    public void A_play_kick_reconnects_through_gate_and_lobby_and_rejoins_the_room_the_lobby_names()
    {
        using var r = new Road();
        var lobby = r.KickAndSignInAgain(reconnectFlag: 1);
        r.Answer(lobby, RunningGame);

        var (play, sent) = r.Opened(PlayPort, play: true);
        Assert.Contains(P.Packet_CQ_Rejoin.Code, sent);
        // The user key and the room named by the lobby's answer must both come back to the play
        // server, here 77 and 321.
        var rejoin = r.LastSent<P.Packet_CQ_Rejoin>(P.Packet_CQ_Rejoin.Code);
        Assert.Equal((Me, Room), (rejoin.mUserKey, rejoin.mGameRoomId));
        Assert.Contains(P.Packet_CN_EntityList.Code, r.Answer(play, new P.Packet_SA_Rejoin { mCode = P.Packet_SA_Rejoin.Code }));
        Assert.Null(r.Box);
        Assert.False(play.IsClosed);
    }

    [Theory]
    [InlineData("refused")]     // the play server will not take the player back
    [InlineData("ended")]       // the game ended while the link was down: the sign-in names none
    public void A_rejoin_that_cannot_happen_ends_in_the_game_over_box_and_its_answer_opens_the_lobby(string how)
    {
        using var r = new Road();
        // With "ended" the flag is 0, so no play connection is opened and play stays null;
        // "refused" goes on to the play server and is turned down there.
        var lobby = r.KickAndSignInAgain(reconnectFlag: how == "ended" ? 0 : 1);
        FakeSocket? play = null;
        if (how == "refused")
        {
            r.Answer(lobby, RunningGame);
            play = r.Opened(PlayPort, play: true).Socket;
            Assert.DoesNotContain(P.Packet_CN_EntityList.Code,
                r.Answer(play, new P.Packet_SA_Rejoin { mCode = P.Packet_SA_Rejoin.Code, mResult = 100093 }));
        }

        // Both cases meet here and must look the same to the player: one box, no open play link
        // and the reconnect flag cleared.
        r.H.RunUntil(() => r.Box is not null, "the game-over box");
        Assert.Equal("Error|The game is over.", r.Box);
        Assert.True(play is null || play.IsClosed);
        Assert.False(L.Instance.isReconnect);
        r.ClickBox();
        r.H.RunUntil(() => r.H.Gsm.CurGameState is LobbyGameStage, "the lobby stage");
        Assert.False(lobby.IsClosed);                   // the new lobby link goes on
        Assert.Null(r.Box);
        if (how == "refused")
            Assert.Contains(r.H.App.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rejoin was refused: result 100093", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("gate")]       // the gate opens but never names the lobby
    [InlineData("lobby")]      // the lobby takes the connection but never opens it
    public void A_server_that_goes_silent_during_the_reconnect_times_out_into_the_reconnect_box_and_its_answer_tries_again(string silent)
    {
        using var r = new Road();
        // The kick is repeated by hand because KickAndSignInAgain would answer for the gate and
        // the lobby, one of which must stay silent here.
        r.Answer(r.Play, new P.Packet_SN_ClientKick { mCode = P.Packet_SN_ClientKick.Code, mResult = 100201 });
        r.ClickBox();
        var (gate, _) = r.Opened(GatePort);
        FakeSocket waiting = gate;
        if (silent == "lobby")
        {
            r.Answer(gate, new G.Packet_SA_LobbyServerInfo { mCode = G.Packet_SA_LobbyServerInfo.Code, mLobbytServerIP = "10.0.0.2", mLobbyServerPort = LobbyPort });
            r.H.RunUntil(() => r.To(LobbyPort).Any(), "the lobby connection");
            waiting = r.To(LobbyPort).Last();
            // The connect completes but no key exchange follows, so the client is left waiting on
            // an open socket.
            waiting.Writable = true;
        }

        // At 0.1 s a frame, ten frames make a second, so this stops 2 s short of the limit to
        // allow for time already spent: a limit of 30 would give 280 frames, or 28 s. The next 100
        // frames leave 10 s for the box to appear.
        r.H.Frames((int)(AnswerWait.TimeOutSeconds * 10) - 20, 0.1);
        Assert.Null(r.Box);                             // still within the wait
        r.H.RunUntil(() => r.Box is not null, "the reconnect box", maxFrames: 100, dt: 0.1);
        Assert.Equal("Error|Cannot rejoin the game.", r.Box);
        Assert.True(waiting.IsClosed);

        r.ClickBox();
        // The first gate socket is closed but still counted, so two means one new attempt. The
        // retry starts from the gate even when it was the lobby that went silent.
        r.H.RunUntil(() => r.To(GatePort).Count() == 2, "a second gate attempt");
        Assert.Null(r.Box);
    }

    [Fact]
    public void A_play_server_that_never_answers_the_rejoin_times_out_into_the_lost_connection_box_and_its_answer_returns_to_login()
    {
        using var r = new Road();
        var lobby = r.KickAndSignInAgain(reconnectFlag: 1);
        r.Answer(lobby, RunningGame);
        var (play, sent) = r.Opened(PlayPort, play: true);
        Assert.Contains(P.Packet_CQ_Rejoin.Code, sent);

        // Up to 400 frames of 0.1 s, so the box has 40 s of game time to appear.
        r.H.RunUntil(() => r.Box is not null, "the lost-connection box", maxFrames: 400, dt: 0.1);
        Assert.Equal("Error|The connection timed out.", r.Box);
        Assert.True(play.IsClosed);
        Assert.Contains(r.H.App.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no join answer", StringComparison.Ordinal));
        r.ClickBox();
        // Unlike a refused rejoin, which keeps the lobby link, this fault gives up the session:
        // the lobby closes and the user index returns to 0.
        r.H.RunUntil(() => r.H.Gsm.CurGameState is ZerazeLoginGameStage, "the login stage");
        Assert.True(lobby.IsClosed);
        Assert.Equal(0, MainUserDataManager.Instance.userIdx);
    }

    [Fact]
    public void A_lost_lobby_shows_its_box_and_its_answer_returns_to_login_with_the_session_cleared()
    {
        using var r = new Road();
        // Puts a user in the room so that finding none at the end proves the session was cleared.
        RoomManager.Instance.AddUser(new UserInfo(Me, "Rin", "KR") { team = TeamID.Blue });
        var lobby = r.Lobby;
        T_MESSAGE.LIST.Alloc(MESSAGE.BY_NETWORK).Desc = "The network connection was lost.";
        lobby.PeerClosed = true;
        r.H.RunUntil(() => r.Box is not null, "the lost-lobby box");
        Assert.Equal("Error|The network connection was lost.", r.Box);
        Assert.Contains(r.H.App.Log.Lines, l => l.Message.Contains("[Lobby] connection lost", StringComparison.Ordinal));

        r.ClickBox();
        r.H.RunUntil(() => r.H.Gsm.CurGameState is ZerazeLoginGameStage, "the login stage");
        // The play link was healthy, but it belongs to the lost session and has to close with it.
        Assert.True(r.Play.IsClosed);
        Assert.Equal(0, MainUserDataManager.Instance.userIdx);
        Assert.Null(RoomManager.Instance.GetRoomUser(Me));
        Assert.Null(r.Box);
    }

    [Fact]
    public void A_play_server_not_ready_for_the_rejoin_is_asked_again_a_second_later_and_the_second_answer_rejoins()
    {
        using var r = new Road();
        // Set directly so the test can start at the lobby's answer, without going through a kick
        // and a new sign-in.
        L.Instance.isReconnect = true;
        var notReady = RunningGame;
        notReady.mResult = 100279;
        // Result 100279 is a wait, not a refusal: nothing is sent at once, the client stays in its
        // reconnect and no box appears.
        Assert.DoesNotContain(L.Packet_CQ_ReconnectInfo.Code, r.Answer(r.Lobby, notReady));
        Assert.True(L.Instance.isReconnect);
        Assert.Null(r.Box);

        r.H.Frames(60);
        // Exactly one request is expected over these frames, so both a missing retry and one
        // repeated every frame would fail.
        var asked = Wire.Split(r.Lobby.TakeSent()).Select(x => x.Code).ToList();
        Assert.Equal(1, asked.Count(c => c == L.Packet_CQ_ReconnectInfo.Code));
        r.Answer(r.Lobby, RunningGame);
        Assert.IsType<LoadingGameStage>(r.H.Gsm.CurGameState);
        var (_, sent) = r.Opened(PlayPort, play: true);
        Assert.Equal((Me, Room), (r.LastSent<P.Packet_CQ_Rejoin>(P.Packet_CQ_Rejoin.Code).mUserKey, r.LastSent<P.Packet_CQ_Rejoin>(P.Packet_CQ_Rejoin.Code).mGameRoomId));
        Assert.Contains(P.Packet_CQ_Rejoin.Code, sent);
    }
}
