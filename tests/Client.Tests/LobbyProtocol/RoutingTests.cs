/*
 * Follows messages from the transport or the queue through the common, gate and lobby handlers and
 * the current stage to what the player sees. Small theories ask the handlers and stages directly
 * who takes a message; the rest enter a stage, connect sockets, cause a loss or a kick, run frames
 * and read the boxes. Enter and EnterReconnecting set up the stage, and ReconnectOutcome turns
 * what the reconnection does next into one line of text for the theories to compare. Frames have
 * to run between cause and check, since messages are handled there.
 */
using Client.Tests.Transport;
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>Which handler takes which queued message in which stage, and what a lost connection or a kick shows.</summary>
public class RoutingTests
{
    const int Lobby = (int)ClientServerId.Lobby;
    const int Play = (int)ClientServerId.Play;

    /// <summary>
    /// The flags are the expected return values of the three handlers. No row has two of them set,
    /// so a message has at most one taker, and the last three rows have none.
    /// </summary>
    public static TheoryData<string, IMessage?, bool, bool, bool> Takers => new()
    {
        // message, common, gate, lobby
        { "play lost", new PlayServerDisConnectedMsg { eDisconnectReason = MESSAGE.BY_USER }, true, false, false },
        { "kick", new ClientKickMsg { result = 1 }, true, false, false },
        { "option items", new SelectOptionItemMsg(), true, false, false },
        { "pop-up notice", new PopUpNoticeMsg(), true, false, false },
        { "gate lost", new GateServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_USER }, false, true, false },
        { "lobby lost", new LobbyServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_USER }, false, false, true },
        { "lobby open", new LobbyOpenMsg(), false, false, true },
        { "platform answer", new PlatformLoginMsg { mResult = 5 }, false, false, true },
        { "sign-in answer", new LoginMsg { mResult = 5 }, false, false, true },
        { "nickname answer", new CreateNickName { result = 0 }, false, false, true },
        { "play open", new PlayOpenMsg(), false, false, false },
        { "battle finished", new BattleFinishedMsg(), false, false, false },
        { "missing", null, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Takers))]
    public void Each_handler_takes_exactly_its_own_classes(string why, IMessage? message, bool common, bool gate, bool lobby)
    {
        using var host = new TransportHost();
        // Calls the three handlers on the same message, one after the other and outside any stage.
        // A refused answer such as mResult 5 still counts as taken, and a null message is declined
        // by all three.
        Assert.Equal((common, gate, lobby), (CommonMsgHandler.Rev.OnMessage(message), GateMsgHandler.Rev.OnMessage(message), LobbyMsgHandler.Rev.OnMessage(message)));
        Assert.NotNull(why);
    }

    [Fact]
    public void The_lobbys_kick_notice_queues_the_kicked_user_and_the_result()
    {
        using var host = new TransportHost();
        MsgQueueManager.Instance.ClearMessage();
        // Calls the receiver directly, without a socket or a frame, so the message it queues is
        // still there to be inspected.
        Assert.True(L.Instance.Recv_SN_ClientKick(new L.Packet_SN_ClientKick { mUserKey = 9, mResult = 4 }));
        // The queue is a private field found by its name, so renaming messageQueue breaks this
        // lookup and not the behaviour under test.
        var queue = (Queue<IMessage>)typeof(MsgQueueManager).GetField("messageQueue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(MsgQueueManager.Instance)!;
        var kick = Assert.IsType<ClientKickMsg>(Assert.Single(queue));
        // The false flag marks the kick as coming from the lobby and not from the play server.
        Assert.Equal((9, 4, false), (kick.userKey, kick.result, kick.isPlayServer));
        MsgQueueManager.Instance.ClearMessage();
    }

    /// <summary>
    /// The stages differ in which losses concern them: the lobby and play stages let a lost gate
    /// pass, and the startup stage takes neither loss.
    /// </summary>
    public static TheoryData<Type, bool, bool> StageChains => new()
    {
        // stage, takes a gate loss, takes a lobby loss
        { typeof(ZerazeLoginGameStage), true, true },
        { typeof(LobbyGameStage), false, true },
        { typeof(LoadingGameStage), true, true },
        { typeof(PlayGameStage), false, true },
        { typeof(StartupGameStage), false, false },
    };

    [Theory]
    [MemberData(nameof(StageChains))]
    public void Each_stage_offers_gate_and_lobby_messages_to_its_own_handlers_only(Type stageType, bool gate, bool lobby)
    {
        using var host = new TransportHost();
        var stage = (IGameStage)Activator.CreateInstance(stageType)!;
        Assert.Equal(gate, stage.OnMessage(new GateServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_USER }));
        Assert.Equal(lobby, stage.OnMessage(new LobbyServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_USER }));
        // A stage reports a null message as handled, while the handlers above answer false for it.
        Assert.True(stage.OnMessage(null));
    }

    /// <summary>
    /// Puts a fresh stage instance into the table before changing to it, so the stage starts
    /// without state from an earlier use. The login stage is replaced by a SpyLogin. The change may
    /// need further frames to complete, which the callers run.
    /// </summary>
    static void Enter(TransportHost host, Type stage)
    {
        host.Frames();
        if (stage == typeof(ZerazeLoginGameStage)) host.Gsm.gameStages[stage] = new SpyLogin();
        else host.Gsm.gameStages[stage] = (IGameStage)Activator.CreateInstance(stage)!;
        host.Gsm.ChangeStage(stage);
    }

    /// <summary>
    /// A box appears only in the first row: the link dropped by itself and no battle runs. BY_USER
    /// and LOGOUT are closures by the client, and in the last row the battle holds the box back.
    /// </summary>
    [Theory]
    [InlineData(MESSAGE.BY_NETWORK, false, true)]
    [InlineData(MESSAGE.BY_USER, false, false)]
    [InlineData(MESSAGE.LOGOUT, false, false)]
    [InlineData(MESSAGE.BY_NETWORK, true, false)]
    public void A_lost_lobby_is_shown_in_the_lobby_unless_the_client_closed_it_or_a_battle_runs(MESSAGE reason, bool inBattle, bool shown)
    {
        using var host = new TransportHost();
        Enter(host, typeof(LobbyGameStage));
        var socket = host.Connect(ClientServerId.Lobby, L.Instance);
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Small(true);
        BattleManager.Instance.battleStart = inBattle;

        // PeerClosed lets the transport discover the loss by itself on a frame, while the other
        // reasons go in through the client's own disconnect call.
        if (reason == MESSAGE.BY_NETWORK) socket.PeerClosed = true;
        else host.Sockets.DisConnect(Lobby, reason);
        host.Frames();

        // The wait popup goes down in all four cases, with or without a box, since no answer can
        // come over a lost link.
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        var boxes = host.Boxes();
        Assert.Equal(shown ? 1 : 0, boxes.Count);
        if (shown) Assert.Contains(reason.ToString(), boxes[0].Text);
    }

    [Theory]
    [InlineData("account")]
    [InlineData("champion")]
    [InlineData("mode")]
    public void A_ranking_request_that_cannot_be_sent_keeps_its_wait_until_the_lost_lobby_takes_over(string ranking)
    {
        using var host = new TransportHost();
        Enter(host, typeof(LobbyGameStage));
        var socket = host.Connect(ClientServerId.Lobby, L.Instance);
        // The socket takes no more: the send fails and closes the link.
        socket.IsShutDown = true;
        // The wait popup goes up although the send fails, and the false return does not take it
        // down again. Taking it down is left to the handling of the lost lobby.
        bool sent = ranking switch
        {
            "account" => L.Instance.Send_CQ_RankTopRankerList(),
            "champion" => L.Instance.Send_CQ_CQ_ChampRankTopRankerList(3),
            _ => L.Instance.Send_CQ_ModeRankerList(6),
        };
        Assert.False(sent);
        Assert.True(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        // The frame delivers the loss that the failed send caused: the wait goes away and one box
        // names BY_NETWORK.
        host.Frames();
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), Assert.Single(host.Boxes()).Text);
    }

    /// <summary>
    /// Three ways out of a battle must lead to the same box. The loss is stored while the battle
    /// runs, told once when it ends, and answering the box leads to the login screen.
    /// </summary>
    [Theory]
    [InlineData("the battle's result")]
    [InlineData("the way back to the lobby")]
    [InlineData("the custom result on the lane screen")]
    public void A_lobby_lost_during_a_battle_is_told_when_the_battle_ends_and_its_answer_leads_to_the_login_screen(string end)
    {
        using var host = new TransportHost();
        // Gives the box a text of its own, so the check below can tell it from one that prints the
        // socket's reason.
        T_StringID.LIST.Alloc(StringID.LobbyDisconnect).Desc = "The connection to the lobby was lost.";
        RoomManager.Instance.gameType = GameType.MOBA;
        Enter(host, typeof(PlayGameStage_Moba));
        if (end == "the custom result on the lane screen")
        {
            // The lane screen's banner ends by leaving the battle, which closes its confirm box on the way. It is
            // mounted on the stage's scene once the stage has swapped it in.
            host.RunUntil(() => Engine.EngineLoop.Current.Scenes.ActiveScene.Name == PlayGameStage_Moba.EmptyScene, "the battle's scene");
            host.Gsm.StopAllRoutines(); // the battle is tested on its empty scene, without a map
            var hud = new Engine.SceneObject("hud").AddComponent<InGamePlayUIHandler>();
            hud.m_mobaUI = hud.SceneObject.AddComponent<InGameMobaUI>();
            host.Gsm.curUI = hud;
        }
        var socket = host.Connect(ClientServerId.Lobby, L.Instance);
        BattleManager.Instance.battleStart = true;

        socket.PeerClosed = true;
        host.Frames();
        Assert.Empty(host.Boxes());                     // the battle goes on
        // The handler keeps the reason until the battle ends. This stored value is what later
        // brings up the box.
        Assert.Equal(MESSAGE.BY_NETWORK, LobbyMsgHandler.Rev.LobbyLostInBattle);

        // Returning to the lobby ends the battle by a change of stage alone. The other two cases
        // queue a finished battle, and the mounted lane screen decides whether a banner runs
        // first.
        if (end == "the way back to the lobby") Enter(host, typeof(LobbyGameStage));
        else MsgQueueManager.Instance.PushMessage(new BattleFinishedMsg { gameResult = 1 });
        host.Frames();
        if (end == "the custom result on the lane screen")
        {
            Assert.NotNull(InGamePlayUIHandler.instance?.m_mobaUI?.ResultRoutine);
            // The banner has to run out completely, because its end closes the confirm box.
            // Checking earlier would miss a lobby box that is closed along with it.
            host.RunUntil(() => InGamePlayUIHandler.instance?.m_mobaUI?.ResultRoutine is null, "the result's banner ends", dt: 0.1);
        }

        // Every end tells the lost lobby in the same words, not the socket's reason.
        Assert.Contains("The connection to the lobby was lost.", Assert.Single(host.Boxes()).Text);
        // The popup must still be open: a box that was recorded but then closed would leave the
        // player without a way on.
        Assert.True(ErrorUIHandler.Get()!.ConfirmPopup!.SceneObject.ActiveSelf);
        // The stored reason is cleared once it has been told, so the same loss is not reported
        // again.
        Assert.Equal(MESSAGE.None, LobbyMsgHandler.Rev.LobbyLostInBattle);
        ErrorUIHandler.Get()!.ConfirmEvent();
        host.Frames();
        Assert.Equal(typeof(ZerazeLoginGameStage), host.Gsm.CurStateRTTI);
    }

    // The reconnection's own boxes, so that a test reads which one it showed.
    const string CannotReconnect = "The game could not be rejoined.";
    /// <summary>
    /// These texts are constants because the InlineData rows below join them into the expected
    /// outcomes, and attribute arguments must be known at compile time.
    /// </summary>
    const string GameOver = "The game is already over.";

    // Enters the loading stage the way the client does to rejoin a running game, and lets the gate
    // connection its first attempt opens connect.
    static (LoadingGameStage Loading, FakeSocket Gate) EnterReconnecting(TransportHost host)
    {
        T_StringID.LIST.Alloc(StringID.Cannot_Reconnect_Game).Desc = CannotReconnect;
        T_StringID.LIST.Alloc(StringID.Already_GameOver).Desc = GameOver;
        host.Frames();
        var loading = host.Gsm.GetGameStage<LoadingGameStage>()!;
        // Counted before the change of stage, so that the wait below can tell the socket opened by
        // the reconnection from earlier ones.
        int sockets = host.Layer.Created.Count;
        host.Gsm.ChangeToLoadingStageForReconnect();
        host.RunUntil(() => loading.reconnectState == LoadingGameStage.ReconnectState.Progress && host.Layer.Created.Count > sockets,
            "the reconnection opens the gate");
        var gate = host.Layer.Last;
        // Making the socket writable lets the pending connect complete on the next frames. The
        // check below makes sure of it, so that later failures are not due to a gate that never
        // connected.
        gate.Writable = true;
        host.Frames();
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Gate));
        return (loading, gate);
    }

    // What the reconnection does with what the handlers told it, as the player meets it: the box it
    // shows and where confirming it leads, or, without a box, whether and when it tries again.
    static string ReconnectOutcome(TransportHost host, LoadingGameStage loading)
    {
        const LoadingGameStage.ReconnectState Progress = LoadingGameStage.ReconnectState.Progress;
        host.Frames(3);
        var boxes = host.Boxes();
        if (boxes.Count == 0)
        {
            // No box and still in Progress means that the attempt simply goes on.
            if (loading.reconnectState == Progress) return "still reconnecting";
            // Separates a prompt retry from a delayed one: back in Progress after 60 frames counts
            // as at once, and otherwise up to 300 more frames are allowed before the wait for it
            // fails.
            host.Frames(60);
            if (loading.reconnectState == Progress) return "tries again at once";
            host.RunUntil(() => loading.reconnectState == Progress, "the next attempt", maxFrames: 300);
            return "tries again after a wait";
        }
        // More than one box fails here, so an outcome also proves that the player was told only
        // once.
        var text = Assert.Single(boxes).Text;
        ErrorUIHandler.Get()!.ConfirmEvent();
        host.Frames(3);
        // Confirming either leaves the loading stage, reported by the name of the new stage, or
        // stays in it, reported as a retry or as the bare state. A typical result is "The game is
        // already over. -> LobbyGameStage".
        if (host.Gsm.CurGameState != loading) return $"{text} -> {host.Gsm.CurStateRTTI!.Name}";
        return $"{text} -> {(loading.reconnectState == Progress ? "tries again" : loading.reconnectState.ToString())}";
    }

    /// <summary>
    /// The same rule as for the lobby: a link that dropped by itself is shown, one closed with
    /// BY_USER is not.
    /// </summary>
    [Theory]
    [InlineData(MESSAGE.BY_NETWORK, "box")]
    [InlineData(MESSAGE.BY_USER, "no box")]
    public void A_lost_gate_is_shown_at_the_login_stage_unless_the_client_closed_it(MESSAGE reason, string shown)
    {
        using var host = new TransportHost();
        Enter(host, typeof(ZerazeLoginGameStage));
        var socket = host.Connect(ClientServerId.Gate, GatePacketHandler.Instance);

        if (reason == MESSAGE.BY_NETWORK) socket.PeerClosed = true;
        else host.Sockets.DisConnect((int)ClientServerId.Gate, reason);
        host.Frames();

        Assert.Equal(shown, host.Boxes().Count == 1 ? "box" : "no box");
    }

    [Fact]
    public void A_lobby_lost_at_the_login_stage_ends_the_application_after_its_box_and_the_log_says_why()
    {
        using var host = new TransportHost();
        // The sheet row supplies the text that has to appear both in the box and in the log line.
        T_MESSAGE.LIST.Alloc(MESSAGE.CONNECTION_FAIL).Desc = "The connection failed.";
        Enter(host, typeof(ZerazeLoginGameStage));
        host.Connect(ClientServerId.Lobby, L.Instance);
        host.Sockets.DisConnect(Lobby, MESSAGE.CONNECTION_FAIL);
        host.Frames();
        Assert.Equal("The connection failed.", Assert.Single(host.Boxes()).Text);
        // The application may end only after the box is answered, so the player can read why.
        Assert.False(host.App.Loop.QuitRequested);

        ErrorUIHandler.Get()!.ConfirmEvent();
        host.Frames();
        Assert.True(host.App.Loop.QuitRequested);
        Assert.Single(host.App.Log.Lines, l => l.Message.StartsWith("[App] the application ends: the lobby connection was lost on the login screen ('The connection failed.')", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gate_lost_while_the_loading_stage_reconnects_fails_the_attempt_which_tells_the_player_and_tries_again()
    {
        using var host = new TransportHost();
        var (loading, gate) = EnterReconnecting(host);
        // The gate drops in the middle of the attempt, and only the reconnection's own box may
        // follow. Confirming it starts the next attempt.
        gate.PeerClosed = true;
        Assert.Equal($"{CannotReconnect} -> tries again", ReconnectOutcome(host, loading));
    }

    /// <summary>
    /// The box text is the row's content followed by a server letter and the code, L for the lobby.
    /// Without a row, title and content are empty and "(L100200)" is what remains.
    /// </summary>
    [Theory]
    [InlineData(true, "Kicked|Another device signed in(L100200)")]
    [InlineData(false, "|(L100200)")]          // no row: still a box to answer, with the code
    public void A_lobby_kick_closes_lobby_and_play_and_shows_the_sheet_text_with_the_server_letter(bool hasRow, string? shown)
    {
        using var host = new TransportHost();
        if (hasRow)
        {
            var row = T_ErrorMsgCode.LIST.Alloc(100200);
            row.title = "Kicked";
            row.content = "Another device signed in";
        }
        Enter(host, typeof(LobbyGameStage));
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        var play = host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);

        // The kick comes over the lobby alone, yet the play connection has to close with it.
        lobby.Push(Wire.Of(new L.Packet_SN_ClientKick { mCode = L.Packet_SN_ClientKick.Code, mResult = 100200 }));
        host.Frames();

        Assert.True(lobby.IsClosed && play.IsClosed);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Play));
        // The client closed both itself, so the losses add no box of their own.
        var boxes = host.Boxes().Select(b => $"{b.Title}|{b.Text}").ToArray();
        Assert.Equal([shown], boxes);
        // The box stores the name of the method that its confirmation calls, so this shows where
        // the answer leads without running it.
        Assert.Equal(nameof(ErrorUIHandler.ClientKickEvent), ErrorUIHandler.Get()!.CurItem!.strEventReceiver);
    }

    [Fact]
    public void A_play_kick_while_a_match_loads_closes_the_links_and_offers_the_reconnect()
    {
        using var host = new TransportHost();
        Enter(host, typeof(LoadingGameStage));
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        var play = host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        // This kick comes over the play connection, so the code carries the letter P. No sheet row
        // exists for it, which leaves the title empty.
        play.Push(Wire.Of(new PlayPacketHandler.Packet_SN_ClientKick { mCode = PlayPacketHandler.Packet_SN_ClientKick.Code, mResult = 100201 }));
        host.Frames();
        Assert.True(lobby.IsClosed && play.IsClosed);
        Assert.Equal(["|(P100201)"], host.Boxes().Select(b => $"{b.Title}|{b.Text}"));
        // Unlike a lobby kick, this box leads to the handler for a lost play server.
        Assert.Equal(nameof(ErrorUIHandler.ShowPlayServerDisconnectedEvent), ErrorUIHandler.Get()!.CurItem!.strEventReceiver);
        Assert.Contains(host.App.Log.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains("kicked", StringComparison.Ordinal) && l.Message.Contains("100201", StringComparison.Ordinal));
    }

    /// <summary>
    /// The kick's code chooses the way on: 100176 and 100198 allow another attempt, 100200 says the
    /// game is over and leads to the lobby, and 100201 leads back to the login screen.
    /// </summary>
    [Theory]
    [InlineData(100176, CannotReconnect + " -> tries again")]
    [InlineData(100198, CannotReconnect + " -> tries again")]
    [InlineData(100200, GameOver + " -> LobbyGameStage")]
    [InlineData(100201, CannotReconnect + " -> ZerazeLoginGameStage")]
    public void A_kick_while_the_loading_stage_reconnects_only_steers_the_reconnection(int result, string outcome)
    {
        using var host = new TransportHost();
        var (loading, _) = EnterReconnecting(host);
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        lobby.Push(Wire.Of(new L.Packet_SN_ClientKick { mCode = L.Packet_SN_ClientKick.Code, mResult = result }));
        Assert.Equal(outcome, ReconnectOutcome(host, loading));
        Assert.False(host.App.Loop.QuitRequested);      // not the kick's own box, which quits
    }

    /// <summary>
    /// A result of 0 splits on the running flag: 1 goes on with the rejoining, 0 ends in the lobby.
    /// The result 10310 retries later without a box, and 7 shows the box first.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "still reconnecting")]        // the game runs: the lobby is asked for it
    [InlineData(0, 0, GameOver + " -> LobbyGameStage")]
    [InlineData(10310, 0, "tries again after a wait")]
    [InlineData(7, 0, CannotReconnect + " -> tries again")]
    public void While_the_loading_stage_reconnects_the_sign_in_answer_steers_the_reconnection(int result, int gameRunning, string outcome)
    {
        using var host = new TransportHost();
        var (loading, _) = EnterReconnecting(host);
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        // Empties what was sent so far, so that the check below sees only packets caused by the
        // sign-in answer.
        lobby.TakeSent();
        MsgQueueManager.Instance.PushMessage(new LoginMsg { mResult = result, mReconnectFlag = gameRunning });
        host.Frames();
        // The request for the running game may leave only for result 0 with the flag at 1. The
        // other three rows must not send it.
        Assert.Equal(result == 0 && gameRunning == 1, SignInHost.Sent(lobby).Any(p => p.Code == L.Packet_CQ_ReconnectInfo.Code));
        Assert.Equal(outcome, ReconnectOutcome(host, loading));
    }

    [Fact]
    public void A_lobby_opened_while_the_loading_stage_reconnects_signs_in_again_and_a_failed_send_fails_the_attempt()
    {
        using var host = new TransportHost();
        // Set before the reconnection starts, because the sign-in request takes its player ID from
        // here.
        MainUserDataManager.Instance.LoginID = "player";
        var (loading, _) = EnterReconnecting(host);
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        lobby.TakeSent();
        // The opening arrives from the server side, and the client answers it by signing in again
        // without the player's doing.
        lobby.Push(SignInHost.Opening());
        host.Frames();
        var sent = SignInHost.Sent(lobby).Single(p => p.Code == L.Packet_CQ_LoginPlatform.Code);
        var record = Wire.Read<L.Packet_CQ_LoginPlatform>(sent.Packet);
        Assert.Equal(("player", 0), (record.mPlatformPlayerID, record.mMarket));
        Assert.Equal("still reconnecting", ReconnectOutcome(host, loading));

        // Without a lobby connection the send fails.
        host.Sockets.DisConnect(Lobby, MESSAGE.BY_USER);
        // Queued by hand, since a closed socket cannot deliver an opening. The handler then tries
        // to sign in with no connection, and the failed send has to end the attempt.
        MsgQueueManager.Instance.PushMessage(new LobbyOpenMsg());
        Assert.Equal($"{CannotReconnect} -> tries again", ReconnectOutcome(host, loading));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_operator_pop_up_notice_shows_only_on_the_lobby_screen(bool onLobbyScreen, bool shown)
    {
        using var host = new TransportHost();
        Enter(host, typeof(LobbyGameStage));
        // The lobby stage is entered in both rows, so only the current screen differs. Without the
        // lobby screen the notice is taken but not shown.
        if (onLobbyScreen) host.Gsm.curUI = new Engine.SceneObject("lobby").AddComponent<MainLobbyUIHandler>();
        MsgQueueManager.Instance.PushMessage(new PopUpNoticeMsg { title = "Notice", chat = "Maintenance at 5" });
        host.Frames();
        Assert.Equal(shown ? [("Notice", "Maintenance at 5")] : [], host.Boxes());
    }

    [Fact]
    public void The_option_item_answer_sets_its_flag_and_only_a_success_changes_the_items()
    {
        using var host = new TransportHost();
        var user = MainUserDataManager.Instance;
        user.optionItemIndex = [1, 2];
        // A refusal with result 4 still sets the flag, which tells that an answer has come and not
        // that it was accepted. The items stay 1 and 2.
        CommonMsgHandler.Rev.OnMessage(new SelectOptionItemMsg { result = 4, spellIndex = [7, 8] });
        Assert.True(user.useItemSelectRecevied);
        Assert.Equal([1, 2], user.optionItemIndex);
        // Only the result 0 puts the received items 7 and 8 in place.
        CommonMsgHandler.Rev.OnMessage(new SelectOptionItemMsg { result = 0, spellIndex = [7, 8] });
        Assert.Equal([7, 8], user.optionItemIndex);
    }

    /// <summary>
    /// Takes the unknown codes one step further, up to the player: the transport closes the lobby
    /// by itself, so the loss counts as BY_NETWORK and gets a box in the lobby stage.
    /// </summary>
    [Theory]
    [InlineData(0x21018)]
    [InlineData(0x21054)]
    [InlineData(0x161001)]
    public void A_code_without_an_entry_closes_the_lobby_and_the_player_sees_it(int code)
    {
        using var host = new TransportHost();
        Enter(host, typeof(LobbyGameStage));
        var lobby = host.Connect(ClientServerId.Lobby, L.Instance);
        lobby.Push(Wire.Header(16, code).Concat(new byte[4]).ToArray());
        host.Frames();
        Assert.True(lobby.IsClosed);
        Assert.Contains(MESSAGE.BY_NETWORK.ToString(), Assert.Single(host.Boxes()).Text);
    }
}
