/*
 * Drives the loading stage over a simulated transport, to check how it joins a play server after a
 * match and how it rejoins a battle through the gate. Each test builds a host, triggers the stage
 * with a notice, a direct call or a closed socket, and then runs frames so that the stage can
 * react. The outcome is read from the reconnect state, the current stage, the sockets created and
 * the boxes shown. During a reconnection the state is Progress while an attempt runs and Pause
 * while a box waits for the player; it is back at None once the stage is left.
 */
using System.Net;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using State = Client.Application.LoadingGameStage.ReconnectState;
using SocketState = Client.Net.SocketManager.SocketInfo.State;

namespace Client.Tests.Shell;

public class LoadingStageTests
{
    /// <summary>
    /// Gate sockets are recognised by this port alone, so it must differ from the play server ports
    /// the tests use, 7100 and 7200.
    /// </summary>
    const int GatePort = 7000;

    /// <summary>
    /// Sets the texts and the gate address before the first frame, so each test starts from a host
    /// that has already run once. The assertions compare box messages with these exact texts, so a
    /// change here has to be made there as well.
    /// </summary>
    static TransportHost Host()
    {
        var h = new TransportHost();
        T_StringID.LIST.Alloc(StringID.Error).Desc = "Error";
        T_StringID.LIST.Alloc(StringID.CODE_429).Desc = "Cannot reach the game server.";
        T_StringID.LIST.Alloc(StringID.Cannot_Reconnect_Game).Desc = "Cannot rejoin the game.";
        T_StringID.LIST.Alloc(StringID.Already_GameOver).Desc = "The game is over.";
        ConfigManager.Instance.GateServerIp = "gate.test";
        ConfigManager.Instance.GateServerPort = GatePort;
        h.Frames();
        return h;
    }

    static LoadingGameStage Loading(TransportHost h) => h.Gsm.GetGameStage<LoadingGameStage>()!;

    /// <summary>
    /// Counts every gate socket created, including those that have dropped since, so the number
    /// only grows and equals the attempts made so far.
    /// </summary>
    static int GateAttempts(TransportHost h) => h.Layer.Created.Count(s => s.Port == GatePort);

    static float CoverAlpha() =>
        ErrorUIHandler.Get()!.goLoadingPopup!.Transform.Find("Loading/Disable_Bg")!.SceneObject.GetComponent<UiSprite>()!.Color.A;

    static bool BigLoadingShown() => LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    /// <summary>
    /// Leaves a match notice where Temp_ReserveMatchSuccess picks it up, so it has to be called
    /// before that method. It opens no connection by itself.
    /// </summary>
    static void HoldMatch(TransportHost h, string ip, string domain, int port = 7100) =>
        h.Gsm._tempMatchPacket = new LobbyPacketHandler.Packet_SN_MatchSuccess
        {
            mRoomID = 1234, mMapIndex = 3, mPlayServerIP = ip, mPlayServerDomainIP = domain, mPort = port, mTeamID = (int)TeamID.Red,
        };

    static void Confirm() => ErrorUIHandler.Get()!.ConfirmEvent();

    /// <summary>
    /// Each row holds the game type, the stage reached after the entity list, and whether the
    /// client asks for that list after joining. A null stage means the client stays in the loading
    /// stage.
    /// </summary>
    public static TheoryData<GameType, Type?, bool> Matches => new()
    {
        { GameType.MOBA, typeof(PlayGameStage_Moba), false },
        { GameType.TRAINING, typeof(PlayGameStage_Moba), false },
        { GameType.BRASKROYALE_TRIPLE, typeof(PlayGameStage_Moba), false },
        { GameType.WAITMATCHINGROOM, typeof(PlayGameStage_Moba), true },
        { GameType.BRASKCHESS, typeof(PlayGameStage_Chess), true },
        { GameType.CUSTOM, null, false },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_match_success_connects_the_play_server_and_the_entity_list_leads_to_the_battle_stage(GameType type, Type? battle, bool asksEntities)
    {
        using var h = Host();
        var room = RoomManager.Instance;
        room.gameType = type;
        Client.Tests.ChampionLobby.ChampFixture.Load();
        HoldMatch(h, "10.0.0.5", "");

        // The lobby's receiver applies the notice by name three seconds later.
        h.Gsm.Invoke(nameof(GameStageManager.Temp_ReserveMatchSuccess), 3f);
        // At 60 frames a second the 3 s delay is 180 frames: after 170 nothing may have connected,
        // and after 190 the play connection must exist.
        h.Frames(170);
        Assert.Empty(h.Layer.Created);
        h.Frames(20);

        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
        var play = Assert.Single(h.Layer.Created);
        Assert.Equal(7100, play.Port);
        Assert.Equal(SocketState.Connecting, h.Sockets.GetConnectionState((int)ClientServerId.Play));
        // A writable socket is how the transport learns that a connect has completed; until then
        // the state stays Connecting.
        play.Writable = true;
        h.Frames();
        // Discards what the connection itself sent, so the packets examined below are those caused
        // by the join.
        play.TakeSent();

        var loading = (LoadingGameStage)h.Gsm.CurGameState!;
        loading.OnGameServerMatchJoin();
        h.Frames();
        var sent = Wire.Split(play.TakeSent()).Select(p => p.Code).ToArray();
        Assert.Equal(asksEntities, sent.Contains(PlayPacketHandler.Packet_CN_EntityList.Code));

        // The room's champions arrive before the battle stage and wait as pending spawns.
        play.Push(Wire.Concat(
            Wire.Of(new PlayPacketHandler.Packet_NN_Entity { mCode = PlayPacketHandler.Packet_NN_Entity.Code, mObjectId = 501, mUserIndex = 11, mName = "a", mEnitySkinIndex = 101, mTeamId = (int)TeamID.Blue, mTeamSlotNo = 0 }),
            Wire.Of(new PlayPacketHandler.Packet_NN_Entity { mCode = PlayPacketHandler.Packet_NN_Entity.Code, mObjectId = 502, mUserIndex = 12, mName = "b", mEnitySkinIndex = 200, mTeamId = (int)TeamID.Red, mTeamSlotNo = 1 })));
        h.Frames();
        loading.OnEndEntityList();
        h.Frames(3);
        Assert.Equal(battle ?? typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
        // Checked for the CUSTOM row too, where no battle stage opens: the entities fill the room
        // whatever stage follows. Users are keyed by mUserIndex and grouped by mTeamId.
        Assert.Equal([11], room.GetTeamUsers(TeamID.Blue)!.Select(u => u!.userKey));
        Assert.Equal([12], room.GetTeamUsers(TeamID.Red)!.Select(u => u!.userKey));
        var b = room.GetRoomUser(12)!;
        Assert.Equal(("b", 502, 1, 200), (b.name, b.objectID, b.teamSlotNo, b.LeaderChamp.curUsingSkinIndex));
        // The packet names a skin and no champion, so the champion is derived from the skin: 101
        // gives champion 100.
        Assert.Equal((101, (CHAMP_TYPE)100), (room.GetRoomUser(11)!.LeaderChamp.curUsingSkinIndex, room.GetRoomUser(11)!.LeaderChamp.champIndex));
        // A match never opens the gate: only the play connection was made.
        Assert.Equal(0, GateAttempts(h));
        Assert.Equal(State.None, loading.reconnectState);
        Assert.Empty(h.Errors);
    }

    public static TheoryData<string, Action<LoadingGameStage>, string> FailedConnects => new()
    {
        { "match", l => l.OnMatchSuccessMsg("play.invalid", 7100), "Fain Connect PlayServer : ip - play.invalid / 7100" },
        { "wait room", l => l.OnMatchWaitRoomSuccessMsg("play.invalid", 7100), "Fain Connect WaitRoom : ip - play.invalid / 7100" },
        // The connect is started, and nothing listens: the refusal comes a frame later, and is no lost connection.
        { "match refused later", l => l.OnMatchSuccessMsg("play.refusing", 7100), "Fain Connect PlayServer : ip - play.refusing / 7100" },
    };

    /// <summary>
    /// The first argument only labels the case in the test output. The report is compared letter
    /// for letter with what the lobby receives, so its wording is part of the contract.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedConnects))]
    public void A_play_server_that_cannot_be_reached_shows_the_error_reports_to_the_lobby_and_goes_back_to_the_lobby(
        string _, Action<LoadingGameStage> connect, string report)
    {
        using var h = Host();
        var lobby = h.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        lobby.TakeSent();
        // Only play.invalid fails to resolve, which makes the first two rows fail before any
        // connect. The third row's name resolves to loopback and gets as far as the socket.
        h.Layer.ResolveHost = name => name == "play.invalid" ? null : IPAddress.Loopback;
        // A failed non-blocking connect shows up as a writable socket with a pending error, and
        // that is what sockets to port 7100 report. Others keep their Writable value and get no
        // error. The lobby was connected before this hook was set and is not touched by it.
        h.Layer.OnConnect = s => (s.Writable, s.PendingError) = s.Port == 7100 ? (true, 10061) : (s.Writable, 0);
        h.Gsm.ChangeStage(typeof(LoadingGameStage));

        connect(Loading(h));
        h.Frames(3);

        Assert.Equal(typeof(LobbyGameStage), h.Gsm.CurStateRTTI);
        var errors = ErrorUIHandler.Get()!;
        Assert.True(errors.oErrorPopup!.SceneObject.ActiveSelf);
        Assert.Equal(("Error", "Cannot reach the game server."), (errors.ErrorTitle, errors.ErrorMsg));
        // Single also fails on a second report, so one failed connect must be reported exactly
        // once.
        var log = Wire.Split(lobby.TakeSent()).Single(p => p.Code == LobbyPacketHandler.Packet_CN_ClientLogString.Code);
        Assert.Equal(report, Wire.Read<LobbyPacketHandler.Packet_CN_ClientLogString>(log.Packet).strclientLog);
        Assert.Equal(0, GateAttempts(h));
        // One box, not the lost-connection one beside it.
        Assert.Empty(errors.queItems);
    }

    [Fact]
    public void A_play_link_that_connected_and_then_dropped_while_loading_is_a_lost_link_not_a_failed_connect()
    {
        using var h = Host();
        var lobby = h.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        lobby.TakeSent();
        h.Layer.ResolveHost = _ => IPAddress.Loopback;
        h.Layer.OnConnect = s => s.Writable = true;
        h.Gsm.ChangeStage(typeof(LoadingGameStage));

        Loading(h).OnMatchSuccessMsg("play.test", 7100);
        h.Frames(2);
        // The peer closes only after two frames in which the connect could complete. That order is
        // what separates a lost link from a refused connect.
        h.Layer.Last.PeerClosed = true;
        h.Frames(3);

        // These checks only rule out the handling of a failed connect, the box and the report to
        // the lobby; they do not fix which box or stage follows.
        Assert.NotEqual("Cannot reach the game server.", ErrorUIHandler.Get()!.ErrorMsg);
        Assert.DoesNotContain(Wire.Split(lobby.TakeSent()), p => p.Code == LobbyPacketHandler.Packet_CN_ClientLogString.Code);
    }

    [Fact]
    public void A_dropped_play_connection_reconnects_through_the_gate_retries_after_an_error_and_the_next_match_does_not_reconnect()
    {
        using var h = Host();
        RoomManager.Instance.gameType = GameType.MOBA;
        h.Gsm.ChangeStage(typeof(PlayGameStage_Moba));
        var play = h.Connect(ClientServerId.Play, PlayPacketHandler.Instance);

        // The play server kicks the client (a plain loss of the play connection goes back to the login
        // screen instead); the kick box's confirmation takes the battle into reconnection.
        h.Sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        h.Frames(2);
        Assert.Equal(SocketState.Disconnected, h.Sockets.GetConnectionState((int)ClientServerId.Play));
        var errors = ErrorUIHandler.Get()!;
        errors.ShowError("Error", "Disconnected(P5)", errors.SceneObject, nameof(ErrorUIHandler.ShowPlayServerDisconnectedEvent), true);
        Confirm();
        var loading = Loading(h);
        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
        Assert.True(loading.LoadingForReconnect);
        // Coming from a battle, the cover is almost clear: an alpha of 1/255, about 0.0039. Coming
        // from the loading stage it stays at 1.
        Assert.Equal(1f / 255f, CoverAlpha(), 5);
        h.Frames();
        // The attempt begins on the first frame after the stage change, not in the change itself,
        // so the gate socket can be read only now.
        Assert.Equal(State.Progress, loading.reconnectState);
        var gate = h.Layer.Last;
        Assert.Equal(GatePort, gate.Port);

        // The gate drops: its handler reports the error, the player is asked, the loop waits.
        gate.Writable = true;
        h.Frames();
        gate.PeerClosed = true;
        h.Frames(3);
        Assert.Equal(State.Pause, loading.reconnectState);
        Assert.Equal([("Error", "Cannot rejoin the game.")], h.Boxes());
        Assert.False(BigLoadingShown());
        Assert.Equal(1, GateAttempts(h));
        // Thirty idle frames show that Pause has no timer of its own: no second gate socket
        // appears until the player confirms.
        h.Frames(30);
        Assert.Equal(1, GateAttempts(h));

        Confirm();
        h.Frames(2);
        Assert.Equal(State.Progress, loading.reconnectState);
        Assert.Equal(2, GateAttempts(h));
        Assert.True(BigLoadingShown());

        // The sign-in and rejoin go through; the play server sends the entity list.
        loading.StartReconnectBaseInfoSearch();
        // The test opens the play connection itself, in place of the rejoin. Port 7200 differs
        // from the next match's 7100, so the last check on the port can tell the two connections
        // apart.
        Assert.True(h.Sockets.AddConnection("play.test", 7200, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        h.Layer.Last.Writable = true;
        h.Frames();
        loading.OnGameServerMatchJoin();
        loading.OnEndEntityList();
        h.Frames(3);
        Assert.Equal(typeof(PlayGameStage_Moba), h.Gsm.CurStateRTTI);
        // The same stage object serves the next match, so the flag has to be down by now; that
        // match must not go through the gate.
        Assert.False(loading.LoadingForReconnect);

        // The next match waits for the play server only; the gate is not opened again.
        HoldMatch(h, "10.0.0.6", "");
        h.Gsm.Temp_ReserveMatchSuccess();
        h.Frames(5);
        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
        // Still the two attempts from the reconnection above; the new match has added none.
        Assert.Equal(2, GateAttempts(h));
        Assert.Equal(State.None, loading.reconnectState);
        Assert.Equal(7100, h.Layer.Last.Port);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Reconnecting_from_the_loading_stage_itself_keeps_the_cover_opaque()
    {
        using var h = Host();
        h.Gsm.ChangeStage(typeof(LoadingGameStage));
        h.Gsm.ChangeToLoadingStageForReconnect();
        // Read before any frame runs, so the stage change itself must leave the cover opaque. The
        // gate attempt still follows on the next frame.
        Assert.Equal(1f, CoverAlpha());
        h.Frames();
        Assert.Equal(1, GateAttempts(h));
    }

    // What the three connections and the stage look like after one outcome of an attempt.
    public static TheoryData<string, Action<LoadingGameStage>, string?, Type?, bool> Outcomes => new()
    {
        { "already signed in", l => l.SetAlreadyLogined(), null, null, true },
        { "to login", l => l.SetReconnectGotoLogin(), "Cannot rejoin the game.", typeof(ZerazeLoginGameStage), true },
        { "to lobby", l => l.SetReconnectGotoMainLobby(), "The game is over.", typeof(LobbyGameStage), false },
    };

    /// <summary>
    /// A null message means a silent retry, and a text means a box to confirm before the stage is
    /// left. The last column tells whether the gate and lobby connections close as well; the play
    /// connection closes in every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_closes_its_connections_and_retries_or_leaves_after_the_message(
        string _, Action<LoadingGameStage> outcome, string? message, Type? leavesTo, bool closesGateAndLobby)
    {
        using var h = Host();
        h.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        h.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        h.Gsm.ChangeToLoadingStageForReconnect();
        h.Frames();
        var loading = Loading(h);
        // Completes the gate connect, so that all three connections are up and each one the
        // outcome closes can be seen to change.
        h.Layer.Last.Writable = true;
        h.Frames();
        Assert.Equal(SocketState.Connected, h.Sockets.GetConnectionState((int)ClientServerId.Gate));

        outcome(loading);
        h.Frames(2);

        Assert.Equal(SocketState.Disconnected, h.Sockets.GetConnectionState((int)ClientServerId.Play));
        var others = closesGateAndLobby ? SocketState.Disconnected : SocketState.Connected;
        Assert.Equal(others, h.Sockets.GetConnectionState((int)ClientServerId.Gate));
        Assert.Equal(others, h.Sockets.GetConnectionState((int)ClientServerId.Lobby));

        if (message is null)
        {
            // No message: the next attempt comes three seconds later.
            Assert.Empty(h.Boxes());
            // Two frames have already passed since the outcome, so this makes 172, short of the
            // 180 frames in 3 s. The next 15 make 187, and the second attempt must have started.
            h.Frames(170);
            Assert.Equal(1, GateAttempts(h));
            h.Frames(15);
            Assert.Equal(2, GateAttempts(h));
            Assert.Equal(State.Progress, loading.reconnectState);
            return;
        }

        Assert.Equal([("Error", message)], h.Boxes());
        // The box holds the stage in place: ten more frames change nothing, and only the
        // confirmation leads out.
        h.Frames(10);
        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
        Confirm();
        h.Frames(2);
        Assert.Equal(leavesTo, h.Gsm.CurStateRTTI);
        Assert.False(loading.LoadingForReconnect);
        Assert.Equal(State.None, loading.reconnectState);
        // Leaving must not start another attempt, so the count stays at the one made before the
        // outcome.
        Assert.Equal(1, GateAttempts(h));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Only_the_first_outcome_of_an_attempt_counts_and_resume_needs_a_pause()
    {
        using var h = Host();
        h.Gsm.ChangeToLoadingStageForReconnect();
        h.Frames();
        var loading = Loading(h);
        Assert.Equal(State.Progress, loading.reconnectState);

        // Resume is ignored here because an attempt is in progress; it takes effect only from
        // Pause.
        loading.SetReconnectResume();
        Assert.Equal(State.Progress, loading.reconnectState);

        // The first call records the error at once, and the two after it are ignored. The frames
        // then turn Error into one box and Pause. A second box would mean the repeated error
        // counted, and a different stage would mean the login outcome did.
        loading.SetReconnectError();
        loading.SetReconnectError();
        loading.SetReconnectGotoLogin();
        Assert.Equal(State.Error, loading.reconnectState);
        h.Frames(3);
        Assert.Single(h.Boxes());
        Assert.Equal(State.Pause, loading.reconnectState);
        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
    }

    [Fact]
    public void A_gate_that_cannot_be_opened_is_an_error_at_once()
    {
        using var h = Host();
        // With no address for the gate, the attempt fails while opening, not through a dropped
        // socket, and ends in the same box and the same Pause.
        h.Layer.ResolveHost = _ => null;
        h.Gsm.ChangeToLoadingStageForReconnect();
        h.Frames(2);
        Assert.Equal(State.Pause, Loading(h).reconnectState);
        Assert.Equal([("Error", "Cannot rejoin the game.")], h.Boxes());
    }

    [Fact]
    public void A_replay_does_not_reconnect_and_only_finishes()
    {
        using var h = Host();
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        // Shown beforehand so that the check below can see the stage hide it. A replay skips the
        // connections but still has to take the loading picture away.
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Big(true);
        h.Gsm.ChangeToLoadingStageForReconnect();
        h.Frames(4);
        Assert.Empty(h.Layer.Created);
        Assert.False(BigLoadingShown());
        Assert.Equal(1f / 255f, CoverAlpha(), 5);
        Assert.Equal(State.None, Loading(h).reconnectState);
    }

    [Fact]
    public void The_gate_handler_ignores_a_gate_closed_by_the_client()
    {
        using var h = Host();
        h.Gsm.ChangeToLoadingStageForReconnect();
        h.Frames();
        // Messages pushed here are handled when a frame runs. Both of these reasons mean the
        // client closed the gate itself, so the attempt goes on.
        MsgQueueManager.Instance.PushMessage(new Message.GateServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_USER });
        MsgQueueManager.Instance.PushMessage(new Message.GateServerDisConnectMsg { eDisconnectReason = MESSAGE.LOGOUT });
        h.Frames();
        Assert.Equal(State.Progress, Loading(h).reconnectState);
        // A network loss does end the attempt in Pause, which also proves that the handler was
        // listening when it ignored the first two.
        MsgQueueManager.Instance.PushMessage(new Message.GateServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_NETWORK });
        h.Frames(2);
        Assert.Equal(State.Pause, Loading(h).reconnectState);
    }

    [Fact]
    public void The_end_of_an_attempt_ends_the_base_info_search_and_drops_the_lobby_records_it_held()
    {
        using var h = Host();
        h.Gsm.ChangeToLoadingStageForReconnect();
        Assert.NotNull(h.Gsm.async);
        h.Frames();
        var loading = Loading(h);
        var lobby = LobbyPacketHandler.Instance;

        // A restarted search replaces the first one.
        loading.StartReconnectBaseInfoSearch();
        loading.StartReconnectBaseInfoSearch();
        // Buffering is switched on by hand, to stand for a search that is holding lobby records
        // when its attempt ends. The outcome and one frame must switch it off again.
        lobby.StartPacketBuffering();
        loading.SetAlreadyLogined();
        h.Frames();

        Assert.False(lobby.IsPacketBuffering);
        // Stopping again is harmless: nothing is held any more.
        loading.StopReconnectBaseInfoSearch();
        Assert.Empty(h.Errors);
    }
}
