/*
 * Plays the client's sign-in against fake sockets: a test pushes server answers as bytes, runs
 * frames so that the packet handlers take them in, then checks the requests sent, the user data
 * and the boxes shown. Each test builds its SignInHost first, because the handlers, managers and
 * popups are reached through static instances, and disposes of it at the end. OpenLobbyThroughGate
 * brings a test to an open lobby connection, from which the sign-in steps, their refusals, missing
 * answers and a server swap are tried.
 */
using Client.Tests.Transport;
using G = Client.Net.GatePacketHandler;
using L = Client.Net.LobbyPacketHandler;
using static Client.Tests.LobbyProtocol.SignInHost;

namespace Client.Tests.LobbyProtocol;

/// <summary>Gate look-up and lobby sign-in as a player goes through them, over the fake socket layer.</summary>
public class SignInRoadTests
{
    /// <summary>
    /// Cast because GetConnectionState is asked with a number, while Connect takes the enum itself.
    /// </summary>
    const int Gate = (int)ClientServerId.Gate;
    const int Lobby = (int)ClientServerId.Lobby;

    /// <summary>
    /// existNick decides the next step of a successful answer: 1 makes the handler send the login
    /// request itself, 0 opens the nickname panel and waits for the player.
    /// </summary>
    static byte[] PlatformAnswer(int result, int existNick) =>
        Wire.Of(new L.Packet_SA_LoginPlatform { mCode = L.Packet_SA_LoginPlatform.Code, mResult = result, mUserIdx = 3, mIsExistNick = existNick });

    /// <summary>
    /// The defaults are chosen to show up changed or copied in the checks: country KO is kept as
    /// KR, game mode 4 ends as CHAMPIONSHIP, and reconnect flag 1 sets isReconnect.
    /// </summary>
    static byte[] LoginAnswer(int result, string country = "KO", int mainChamp = 500) => Wire.Of(new L.Packet_SA_Login
    {
        mCode = L.Packet_SA_Login.Code, mResult = result, mUserKey = 77, strUserNick = "Rin", mCountry = country,
        nMainChampIdx = mainChamp, nMainGameMode = 4, mReconnectFlag = 1, mOptionItemIndex = [5, 6],
    });

    [Fact]
    public void A_known_account_goes_from_the_gate_through_both_sign_ins_to_the_lobby_stage()
    {
        using var h = new SignInHost();
        ConfigManager.Instance.mData.ProtocolVersion = "12";
        var lobby = h.OpenLobbyThroughGate();
        // The test sets neither value; both come out of the gate exchange that
        // OpenLobbyThroughGate plays.
        Assert.Equal(("10.0.0.9", 4100), (ConfigManager.Instance.mLobbyServerIp, ConfigManager.Instance.mLobbyServerPort));
        Assert.Equal(ConnectState.Open, h.Login.connectState); // the lobby has answered its opening

        Assert.True(L.Instance.Send_CQ_LoginPlatform(2, 1, 12, "", "", "guest-secret", "", "", "KR", "ko", ""));
        // Sent hands over only what was written since it was last asked, so Assert.Single here and
        // after the next answer each see one new request.
        var platform = Wire.Read<L.Packet_CQ_LoginPlatform>(Assert.Single(Sent(lobby)).Packet);
        Assert.Equal(("guest-secret", 12, "KR"), (platform.mPlatformPlayerID, platform.mMarket, platform.mContry));
        Assert.Equal("guest-secret", MainUserDataManager.Instance.LoginID);

        // The test makes no send call after this answer; the login request read below is the
        // handler's own follow-up.
        lobby.Push(PlatformAnswer(0, existNick: 1));
        h.Frames();
        var login = Wire.Read<L.Packet_CQ_Login>(Assert.Single(Sent(lobby)).Packet);
        Assert.Equal(("", 1), (login.mId, login.mPwd!.Length)); // the platform sign-in names the account
        Assert.True(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);

        lobby.Push(LoginAnswer(0));
        h.Frames();
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        // The login stage records what it is told, here the user key 77 from the answer.
        Assert.Equal(["login 77"], h.Login.Calls);
        var user = MainUserDataManager.Instance;
        Assert.Equal((77, "Rin", "KR", 500, GameType.CHAMPIONSHIP), (user.accountInfo.userKey, user.accountInfo.nickName, user.country, user.nMainChampIdx, RoomManager.Instance.gameType));
        Assert.Equal([5, 6], user.optionItemIndex!);
        Assert.True(L.Instance.isReconnect);
        // The log names the steps, never the guest secret.
        var log = h.Host.App.Log.Lines.Select(l => l.Message).ToList();
        Assert.Contains(log, l => l.StartsWith("[SignIn] platform sign-in sent"));
        Assert.Contains(log, l => l.StartsWith("[SignIn] signed in"));
        // Going on to the lobby ends the gate connection from the client's side, so the log gives
        // BY_USER as the reason.
        Assert.Contains("[Gate] connection lost: BY_USER", log);
        Assert.DoesNotContain(log, l => l.Contains("guest-secret"));
    }

    [Fact]
    public void A_new_account_creates_its_nickname_first_and_then_signs_in()
    {
        using var h = new SignInHost();
        var lobby = h.OpenLobbyThroughGate();
        lobby.Push(PlatformAnswer(0, existNick: 0));
        h.Frames();
        // With existNick 0 the flow stops here: no login request leaves and the stage hears
        // nothing until a nickname has been accepted.
        Assert.True(h.Screen.isCreateNickNameOpen);
        Assert.Empty(h.Login.Calls);
        Assert.Empty(Sent(lobby));

        Assert.True(L.Instance.Send_CQ_CreateNickName("Rin", "KR"));
        var nick = Wire.Read<L.Packet_CQ_CreateNickName>(Assert.Single(Sent(lobby)).Packet);
        Assert.Equal(("Rin", "KR"), (nick.mNickName, nick.mCountry));
        // The nickname request raises the small loading object, whereas the login request raises
        // m_loadingObject.
        Assert.True(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);

        lobby.Push(Wire.Of(new L.Packet_SA_CreateNickName { mCode = L.Packet_SA_CreateNickName.Code, mResult = 0 }));
        h.Frames();
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        Assert.False(h.Screen.isCreateNickNameOpen);
        // The accepted nickname leads straight to the login request, just as existNick 1 does.
        Assert.Equal(L.Packet_CQ_Login.Code, Assert.Single(Sent(lobby)).Code);
        Assert.Equal(LoginUIState.LoginClick, h.Login.loginState);
    }

    [Theory]
    [InlineData("platform refused", 10301)]
    [InlineData("sign-in refused", 10310)]
    public void Refused_sign_ins_reach_the_login_stage_as_failures(string why, int result)
    {
        using var h = new SignInHost();
        var lobby = h.OpenLobbyThroughGate();
        // The first word of the case name picks the answer. The platform refusal still carries
        // existNick 1, so the empty Sent below shows that a failing result stops the follow-up
        // login request.
        lobby.Push(why.StartsWith("platform") ? PlatformAnswer(result, 1) : LoginAnswer(result));
        h.Frames();
        Assert.Equal([$"fail {result}"], h.Login.Calls);
        Assert.Empty(Sent(lobby));
    }

    [Fact]
    public void A_refused_sign_in_away_from_the_login_panel_shows_the_result_box_instead()
    {
        using var h = new SignInHost();
        var lobby = h.OpenLobbyThroughGate();
        // The refusal goes to the login stage only while its panel is the current UI; with another
        // handler in curUI the result code becomes the text of the error box.
        h.Host.Gsm.curUI = new Engine.SceneObject("other").AddComponent<IUIHandler>();
        lobby.Push(LoginAnswer(10310));
        h.Frames();
        Assert.Empty(h.Login.Calls);
        Assert.Equal("10310", ErrorUIHandler.Get()!.ErrorMsg);
    }

    [Theory]
    [InlineData("KO", "KR", 500, 500)]
    [InlineData("KR", "KR", 0, 321)]
    [InlineData("", "", 0, 321)]
    // The answer sets only what it lists: a champion of 0 leaves the one held (the login stage's entry drops the state).
    public void The_sign_in_answer_mends_the_country_and_sets_the_champion_only_when_it_names_one(string sent, string kept, int champ, int expected)
    {
        using var h = new SignInHost();
        // Set after the host is built and before the lobby opens. The cases with champion 0 expect
        // 321 back, so the value has to survive the gate and lobby opening; with 500 it is
        // overwritten.
        MainUserDataManager.Instance.nMainChampIdx = 321;
        var lobby = h.OpenLobbyThroughGate();
        lobby.Push(LoginAnswer(0, sent, champ));
        h.Frames();
        Assert.Equal((kept, expected), (MainUserDataManager.Instance.country, MainUserDataManager.Instance.nMainChampIdx));
    }

    // Before there is a session the player chooses: the box asks the same again, or goes back to the login screen
    // (which closes the lobby and starts from the gate); the lobby stays connected until then.
    [Theory]
    [InlineData("platform", true)]
    [InlineData("id", false)]
    [InlineData("nickname", true)]
    public void A_sign_in_step_without_an_answer_offers_to_try_again_or_to_go_back_to_the_login_screen(string step, bool tryAgain)
    {
        using var h = new SignInHost();
        // These rows supply the title and text that the box check below compares word for word.
        T_StringID.LIST.Alloc(StringID.AnswerLateTitle).Desc = "No answer";
        T_StringID.LIST.Alloc(StringID.SignInNotAnswered).Desc = "The server did not answer the sign-in.";
        var lobby = h.OpenLobbyThroughGate();
        // Kept as a delegate so that the request leaves at the Assert.True below, not while the
        // step is being chosen.
        Func<bool> send = step switch
        {
            "platform" => () => L.Instance.Send_CQ_LoginPlatform(1, 1, 1, "", "", "guest", "", "", "US", "en", ""),
            "id" => () => L.Instance.Send_CQ_Login("id", 3),
            _ => () => L.Instance.Send_CQ_CreateNickName("Rin", "US"),
        };
        // The request code is looked for among the sent packets; the answer code is what the
        // handler must be waiting for after a retry.
        var (asked, answer) = step switch
        {
            "platform" => (L.Packet_CQ_LoginPlatform.Code, L.Packet_SA_LoginPlatform.Code),
            "id" => (L.Packet_CQ_Login.Code, L.Packet_SA_Login.Code),
            _ => (L.Packet_CQ_CreateNickName.Code, L.Packet_SA_CreateNickName.Code),
        };
        Assert.True(send());
        Assert.Contains(asked, Sent(lobby).Select(p => p.Code));
        // 60 frames of 0.25 advance the clock by 15, which must still be within the allowed wait.
        h.Frames(60, dt: 0.25);
        Assert.Empty(h.Boxes());

        // Another 40 frames add 10, making 25 in all, so the limit has to fall between 15 and 25.
        h.Frames(40, dt: 0.25);
        Assert.Equal([("No answer", "The server did not answer the sign-in.")], h.Boxes());
        Assert.Equal(SocketManager.SocketInfo.State.Connected, h.Sockets.GetConnectionState(Lobby));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        // The expired wait is removed along with the loading popup, so a retry starts from an
        // empty list.
        Assert.Equal(0, L.Instance.Waits.Count);

        var errors = ErrorUIHandler.Get()!;
        if (tryAgain)
        {
            // The right button repeats the same request. Exactly one new copy must leave, and its
            // answer is awaited again.
            errors.RightConfirmEvent();
            h.Frames();
            Assert.Equal([asked], Sent(lobby).Select(p => p.Code).Where(c => c == asked));
            Assert.True(L.Instance.IsAwaiting(answer));
            Assert.Empty(h.Boxes());
            return;
        }
        // The left button gives up: the lobby connection closes and the login stage becomes the
        // current state.
        errors.LeftConfirmEvent();
        h.Frames();
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, h.Sockets.GetConnectionState(Lobby));
        Assert.IsAssignableFrom<ZerazeLoginGameStage>(h.Host.Gsm.CurGameState);
        Assert.Empty(h.Boxes());
        Assert.Contains(h.Host.App.Log.Lines, l => l.Message.Contains("back to the login screen after an unanswered sign-in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gate_that_never_names_the_lobby_gives_up_with_the_gate_error_box()
    {
        using var h = new SignInHost();
        // Connects to the gate directly, because OpenLobbyThroughGate would also play the answer
        // that names the lobby. Only the opening arrives, and after 100 × 0.25 = 25 the connection
        // is closed, unlike an unanswered lobby sign-in, which stays connected.
        var gate = h.Host.Connect(ClientServerId.Gate, G.Instance);
        gate.Push(Opening());
        h.Frames(100, dt: 0.25);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, h.Sockets.GetConnectionState(Gate));
        Assert.Contains(MESSAGE.CONNECTING_TIMEOUT.ToString(), Assert.Single(h.Boxes()).Text);
    }

    [Fact]
    public void An_answered_request_never_times_out()
    {
        using var h = new SignInHost();
        var lobby = h.OpenLobbyThroughGate();
        L.Instance.Send_CQ_SelectMainChamp(900);
        lobby.Push(Wire.Of(new L.Packet_SA_SelectMainChamp { mCode = L.Packet_SA_SelectMainChamp.Code, MainChampIndex = 900 }));
        // 120 × 0.25 = 30 is longer than the 25 that brings up the box for an unanswered sign-in,
        // so a wait left behind by the answer would show here.
        h.Frames(120, dt: 0.25);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, h.Sockets.GetConnectionState(Lobby));
        Assert.Empty(h.Boxes());
        Assert.Equal(900, MainUserDataManager.Instance.nMainChampIdx);
    }

    [Fact]
    public void A_server_swap_signs_in_on_the_new_server_then_delivers_what_it_held_and_ends()
    {
        using var h = new SignInHost();
        h.OpenLobbyThroughGate();
        var handler = L.Instance;
        Assert.True(handler.StartServerSwap("swap.test", 4200));
        // Last is the newest fake socket, so it is read only after StartServerSwap has opened its
        // own.
        var swap = h.Host.Layer.Last;
        // Being writable lets the pending connect finish; the next frame then starts the holding
        // of packets.
        swap.Writable = true;
        h.Frames();
        Assert.True(handler.IsPacketBuffering);
        // Discards what was written so far, so the login request found below was sent after the
        // opening arrived.
        swap.TakeSent();

        // The main-champion answer is held until the swap's sign-in is answered.
        swap.Push(Wire.Concat(Opening(), Wire.Of(new L.Packet_SA_SelectMainChamp { mCode = L.Packet_SA_SelectMainChamp.Code, MainChampIndex = 800 })));
        // Opening and champion answer arrive in one push, yet only the opening is acted on: it
        // triggers the login request while the champion waits.
        h.Frames();
        Assert.Contains(Sent(swap), p => p.Code == L.Packet_CQ_Login.Code);
        Assert.NotEqual(800, MainUserDataManager.Instance.nMainChampIdx);

        // This answer names champion 500 by default. Ending at 800 therefore proves that the held
        // packet is delivered after the sign-in answer, not before it.
        swap.Push(LoginAnswer(0));
        h.Frames();
        Assert.Equal(800, MainUserDataManager.Instance.nMainChampIdx);
        Assert.False(handler.IsSwapState);
        Assert.False(handler.IsPacketBuffering);
        Assert.Equal(("swap.test", 4200), (ConfigManager.Instance.mLobbyServerIp, ConfigManager.Instance.mLobbyServerPort));
        // A swap signs in without telling the login stage, unlike the first sign-in.
        Assert.Empty(h.Login.Calls);
    }

    [Fact]
    public void A_swap_whose_connection_is_lost_does_not_make_later_connections_hold()
    {
        using var h = new SignInHost();
        h.OpenLobbyThroughGate();
        L.Instance.StartServerSwap("swap.test", 4200);
        var swap = h.Host.Layer.Last;
        swap.Writable = true;
        h.Frames();
        // The loss comes before any sign-in answer, so the swap state has to be cleared by the
        // disconnect itself.
        swap.PeerClosed = true;
        h.Frames();
        Assert.False(L.Instance.IsSwapState);

        // An ordinary lobby connection on the same handler instance would hold its packets if swap
        // state had been left over.
        var again = h.Host.Connect(ClientServerId.Lobby, L.Instance);
        Assert.False(L.Instance.IsPacketBuffering);
    }
}
