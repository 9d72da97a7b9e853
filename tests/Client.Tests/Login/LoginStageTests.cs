/*
 * Tests the sign-in flow from the platform choice through the gate and lobby connections to the
 * next stage, and the guest panel that can start it. Both classes build a TransportHost with fake
 * sockets and a LoginTestFolder, set the server addresses and step frames until the login stage is
 * current. Tests then call the stage's methods or click the panel's buttons, and read the outcome
 * from socket states, sent packets, popups and the managers' shared instances. Time passes only
 * through host.Frames, so delays and stage changes are counted in frames.
 */
using Client.Tests.Transport;
using Engine;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Login;

/// <summary>The login stage's sign-in road over fake sockets: the gate it opens, what the lobby opening sends, the failure codes.</summary>
public sealed class LoginStageTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly ZerazeLoginGameStage stage;
    private readonly LoginTestFolder folder;

    /// <summary>
    /// The folder comes first, because it replaces the data path, the protected store and the web
    /// handler that the frames below may use. The stage change needs frames to take effect, so
    /// CurGameState is cast only after three of them.
    /// </summary>
    public LoginStageTests()
    {
        folder = new LoginTestFolder(host.App.Loop);
        var config = ConfigManager.Instance;
        (config.GateServerIp, config.GateServerPort) = ("gate.test", 9100);
        (config.mLobbyServerIp, config.mLobbyServerPort) = ("lobby.test", 9200);
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        host.Frames(3);
        stage = (ZerazeLoginGameStage)host.Gsm.CurGameState!;
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private static int Gate => (int)ClientServerId.Gate;
    private static int Lobby => (int)ClientServerId.Lobby;
    private static int Play => (int)ClientServerId.Play;

    /// <summary>
    /// Gives a connected lobby whose sent bytes are already drained, so a later TakeSent holds only
    /// what the stage itself sends. Tests that need just the connection ignore the result.
    /// </summary>
    private FakeSocket OpenLobby()
    {
        var socket = host.Connect(ClientServerId.Lobby, L.Instance);
        socket.TakeSent(); // the opening's key exchange
        return socket;
    }

    [Fact]
    public void The_stage_starts_with_nothing_under_way()
    {
        Assert.Equal((LoginUIState.None, ConnectState.DisConnected, ""), (stage.loginState, stage.connectState, stage.loginID));
        Assert.True(stage.IsLoaded);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_sign_in_records_the_platform_and_opens_the_gate_at_the_configured_address()
    {
        // No frame is stepped after this call, so the checks see the gate while it is still
        // connecting, with the loading popup up.
        stage.PlatformLogin((int)PlatformCode.Guest);

        Assert.Equal((LoginUIState.PlatFormLogin, ConnectState.Connectting), (stage.loginState, stage.connectState));
        Assert.Equal((GlobalVariables.OS_ANDROID, 5), (GameInfo.osType, GameInfo.platfromType));
        Assert.Equal(5, OptionManager.Instance.GetLastLoginPlatformInfo());
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(("gate.test", 9100), (host.Sockets.GetServerIp(Gate), host.Sockets.GetServerPort(Gate)));
        Assert.True(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
    }

    [Fact]
    public void A_gate_that_cannot_be_started_gives_the_message_and_changes_nothing_else()
    {
        // With no host name resolving, the connection cannot even begin. The stage must then stay
        // DisConnected with the loading popup hidden, or the player would wait for an answer that
        // cannot come.
        host.Layer.ResolveHost = _ => null;
        stage.PlatformLogin(0);

        Assert.Equal(ConnectState.DisConnected, stage.connectState);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(AppPopups.Text(StringID.CODE_361), ErrorUIHandler.Get()!.ErrorMsg);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
    }

    /// <summary>
    /// The login state decides whether a packet goes out and which one; the last platform decides
    /// whose id it carries. With PlatFormLogin, platform 0 sends the typed "alice", while platform
    /// 5 (guest) drops "ignored" and sends the install's secret. A null code means nothing may be
    /// sent, and "&lt;guest&gt;" is a marker the test replaces with the real secret, which is not
    /// known when the rows are built.
    /// </summary>
    public static TheoryData<string, LoginUIState, int, string, int?, string?> Openings => new()
    {
        // why, login state, last platform, login id, the code sent (none), the player id or login id sent
        { "typed id", LoginUIState.PlatFormLogin, 0, "alice", L.Packet_CQ_LoginPlatform.Code, "alice" },
        { "nothing stored", LoginUIState.PlatFormLogin, 99, "bob", L.Packet_CQ_LoginPlatform.Code, "bob" },
        { "guest: the install's secret", LoginUIState.PlatFormLogin, 5, "ignored", L.Packet_CQ_LoginPlatform.Code, "<guest>" },
        { "after the platform answer", LoginUIState.LoginClick, 0, "alice", L.Packet_CQ_Login.Code, "alice" },
        { "guest panel", LoginUIState.GuestLoginClick, 5, "x", null, null },
        { "nothing asked", LoginUIState.None, 0, "x", null, null },
        { "nickname under way", LoginUIState.CreateNickName, 0, "x", null, null },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_lobby_opening_sends_the_sign_in_the_state_asks_for(string why, LoginUIState state, int lastPlatform, string loginId, int? code, string? id)
    {
        var lobby = OpenLobby();
        OptionManager.Instance.SetLastLoginPlatformInfo(lastPlatform);
        GameInfo.platfromType = lastPlatform;
        stage.loginID = loginId;
        stage.loginState = state;

        // A host locale of another territory than the device language's: the country sent must not follow it.
        string? locale = Environment.GetEnvironmentVariable("LC_ALL");
        // Environment variables belong to the whole process, so the old value is put back in a
        // finally block even when the opening throws; otherwise later tests would run under this
        // locale.
        Environment.SetEnvironmentVariable("LC_ALL", "id_ID.UTF-8");
        try
        {
            // Called directly, in place of the connection's own callback, so that each row's state
            // is exactly the one set above.
            stage.OpenSuccess();
            host.Frames();
        }
        finally { Environment.SetEnvironmentVariable("LC_ALL", locale); }

        Assert.Equal(ConnectState.Open, stage.connectState);
        var sent = Wire.Split(lobby.TakeSent());
        if (code is null)
        {
            // Assert.True is used here because it can carry the row's description into the failure
            // message. The connection still counts as open for these rows, as checked above.
            Assert.True(sent.Count == 0, why);
            return;
        }
        var (sentCode, _, packet) = Assert.Single(sent);
        Assert.Equal(code, sentCode);
        string expected = id == "<guest>" ? GuestSecret.Get()! : id!;
        if (code == L.Packet_CQ_LoginPlatform.Code)
        {
            // The platform number goes out unchanged, so the "nothing stored" row expects 99 in
            // the packet.
            var p = Wire.Read<L.Packet_CQ_LoginPlatform>(packet);
            // The country follows the device's language (English: "US"), not the host locale's territory.
            Assert.Equal((expected, lastPlatform, "en", "US"), (p.mPlatformPlayerID, p.mPlatformType, p.mLanguage, p.mContry));
            Assert.Equal("", p.mNickName);
        }
        else
        {
            var p = Wire.Read<L.Packet_CQ_Login>(packet);
            Assert.Equal((expected, 0), (p.mId, p.nUserIdx));
        }
    }

    /// <summary>
    /// Covers a store whose entry is still on disc but can no longer be opened. The first request
    /// must stop before the gate and tell the player where the old data was kept; only the second
    /// may make a new secret and connect. Replacing the secret silently would cost the player the
    /// old guest identity without a word.
    /// </summary>
    [Fact]
    public void A_guest_whose_saved_secret_lost_its_key_is_told_and_a_new_guest_starts_only_when_asked_again()
    {
        // Has the form of a real secret, 32 lower-case hex digits, so the missing key is the only
        // thing wrong with it.
        string old = new('a', 32);
        ProtectedStore.InFolder(folder.Path).Put(GuestSecret.Entry, old);
        File.Delete(System.IO.Path.Combine(folder.Path, ProtectedStore.KeyFileName));
        // A store opened anew has to look for the key on disc, where it is now gone.
        ProtectedStore.Current = ProtectedStore.InFolder(folder.Path);

        stage.PlatformLogin((int)PlatformCode.Guest);
        string kept = ProtectedStore.Current.KeptAside!;
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Gate));
        Assert.Equal(GuestSecret.LostTitle, ErrorUIHandler.Get()!.ErrorTitle);
        Assert.Contains(kept, ErrorUIHandler.Get()!.ErrorMsg);
        Assert.True(File.Exists(kept));

        // The same call now goes through, because the player has been told once. The file set
        // aside must outlive it.
        stage.PlatformLogin((int)PlatformCode.Guest);
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Gate));
        Assert.NotEqual(old, ProtectedStore.Current.Get(GuestSecret.Entry));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void The_guest_secret_is_random_per_install_and_kept()
    {
        string first = GuestSecret.Get()!;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, GuestSecret.Get());
        Assert.Equal(first, ProtectedStore.Current.Get(GuestSecret.Entry));
        // An empty store plays the part of another install. A secret computed from the machine
        // would come out the same again, so the difference shows that it is not.
        ProtectedStore.Current = ProtectedStore.InMemory();
        Assert.NotEqual(first, GuestSecret.Get());
    }

    [Fact]
    public void A_failed_send_closes_the_lobby_connection()
    {
        stage.loginState = LoginUIState.LoginClick;
        stage.OpenSuccess(); // no lobby connection: the send fails
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
    }

    [Fact]
    public void Already_signed_in_closes_both_connections_and_reconnects_to_the_stored_lobby_after_three_seconds()
    {
        OpenLobby();
        host.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        stage.loginState = LoginUIState.LoginClick;

        // This result is the one that leads to a retry: both connections close, no quit popup
        // appears, and a delayed reconnect to the lobby is set up.
        stage.OnLoginFail((int)LoginStatus.eStatus_AlreadyLogined);

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Play));
        Assert.Equal(ErrorPopupState.None, ErrorUIHandler.Get()!.errorPopupState);
        Assert.False(stage.login);

        // At 60 frames a second the delay is 180 frames. This stops at 170, where nothing may have
        // started, and the next 20 reach 190, where the reconnect must be under way; the ten
        // frames on either side absorb small differences in when the count begins.
        host.Frames(60 * 3 - 10);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState(Lobby));
        host.Frames(20);
        Assert.Equal(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Lobby));
        Assert.Equal(("lobby.test", 9200), (host.Sockets.GetServerIp(Lobby), host.Sockets.GetServerPort(Lobby)));
        // The state is back at PlatFormLogin so that the reopened lobby sends the platform sign-in
        // again. The stage's own connectState stays DisConnected although the socket is already
        // connecting.
        Assert.Equal((LoginUIState.PlatFormLogin, ConnectState.DisConnected), (stage.loginState, stage.connectState));
    }

    /// <summary>
    /// Only eStatus_RecoveryAccount leaves the lobby connected. The number 4242 checks that a
    /// result without a case of its own here still ends in the quit popup, a closed lobby and a
    /// sign-out.
    /// </summary>
    public static TheoryData<int, ErrorPopupState, bool, bool> Failures => new()
    {
        // result, the popup's follow-up, lobby still connected, game service signed out
        { (int)LoginStatus.eStatus_RecoveryAccount, ErrorPopupState.ApplicationQuit, true, true },
        { (int)LoginStatus.eStatus_IllegalUser, ErrorPopupState.ApplicationQuit, false, true },
        { (int)LoginStatus.eStatus_AccessTokenInvalid, ErrorPopupState.ApplicationQuit, false, true },
        { 4242, ErrorPopupState.ApplicationQuit, false, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Other_failures_show_the_result_with_the_quit_follow_up(int result, ErrorPopupState follow, bool lobbyStays, bool signedOut)
    {
        OpenLobby();
        Engine.EngineLoop.Current.Platform.GameService.AuthenticateOutcome = (true) ? Engine.Platform.PlatformOutcome.Granted : Engine.Platform.PlatformOutcome.Refused;
        // Signing in first gives the sign-out check something to detect.
        SocialServiceManager.Instance.Authenticate(_ => { });

        stage.OnLoginFail(result);
        // 200 frames outlast the 180-frame reconnect delay, so a reconnect wrongly set up for
        // these results would show in the last check.
        host.Frames(200);

        Assert.Equal(follow, ErrorUIHandler.Get()!.errorPopupState);
        Assert.Equal(lobbyStays, host.Sockets.GetConnectionState(Lobby) == SocketManager.SocketInfo.State.Connected);
        Assert.Equal(signedOut, !SocialServiceManager.Instance.Authenticated);
        Assert.NotEqual(SocketManager.SocketInfo.State.Connecting, host.Sockets.GetConnectionState(Lobby)); // no reconnect
    }

    /// <summary>
    /// The result arrives here as a platform answer through the lobby's message handler, not by a
    /// direct call to OnLoginFail. Signing out clears LocalUserId, which the retry after
    /// eStatus_AlreadyLogined still has to send, so that result alone among these rows keeps the
    /// service signed in.
    /// </summary>
    [Theory]
    [InlineData((int)LoginStatus.eStatus_AlreadyLogined, true)]
    [InlineData((int)LoginStatus.eStatus_MakeNickName, false)]
    [InlineData(4242, false)]
    public void A_refused_platform_answer_signs_out_of_the_game_service_unless_the_reconnect_needs_it(int result, bool staysSignedIn)
    {
        OpenLobby();
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.GooglePlay);
        SocialServiceManager.Instance.Authenticate(_ => { });
        Assert.True(SocialServiceManager.Instance.Authenticated);

        Assert.True(LobbyMsgHandler.Rev.OnMessage(new Message.PlatformLoginMsg { mResult = result }));

        Assert.Equal(staysSignedIn, SocialServiceManager.Instance.Authenticated);
        // The reconnect after "already signed in" sends the platform sign-in with the service's player id again.
        Assert.Equal(staysSignedIn ? "g-local-1" : "", SocialServiceManager.Instance.LocalUserId);
    }

    /// <summary>
    /// This result asks the player for a name rather than reporting an error, so the lobby
    /// connection has to survive for the steps that follow.
    /// </summary>
    [Fact]
    public void Make_nickname_shows_no_popup_and_keeps_the_connection()
    {
        OpenLobby();
        stage.OnLoginFail((int)LoginStatus.eStatus_MakeNickName);
        Assert.Null(ErrorUIHandler.Get()!.oCurItem);
        Assert.Equal(ErrorPopupState.None, ErrorUIHandler.Get()!.errorPopupState);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState(Lobby));
    }

    /// <summary>
    /// Two separate choices are covered. Mask 0 goes to the tutorial stage, while every other mask
    /// here goes to the lobby; the driver is loaded as long as a tutorial that counts is missing.
    /// Mask 1 therefore reaches the lobby with the driver, and the full mask reaches it without.
    /// </summary>
    public static TheoryData<int, Type, bool, GameType> Accounts => new()
    {
        // tutorial mask, the next stage, tutorial driver loaded, game type
        { 0, typeof(TutorialLoadingStage), true, GameType.TUTORIAL },
        { 1, typeof(LobbyGameStage), true, GameType.NONE },
        { TutorialAgent.AllCompletedMask, typeof(LobbyGameStage), false, GameType.NONE },
        // The two battle tutorials do not count towards "all done"; every other tutorial does, RankInfo included.
        { (int)(TutorialAgent.TutorialID.All & ~(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play)), typeof(LobbyGameStage), false, GameType.NONE },
        { (int)(TutorialAgent.TutorialID.All & ~TutorialAgent.TutorialID.RankInfo), typeof(LobbyGameStage), true, GameType.NONE },
        // The battle tutorials alone leave the lobby ones to do.
        { 0x7, typeof(LobbyGameStage), true, GameType.NONE },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void A_signed_in_account_goes_to_the_tutorial_or_the_lobby(int mask, Type next, bool agent, GameType type)
    {
        host.Gsm.curUI = new SceneObject("screen").AddComponent<IUIHandler>();
        MainUserDataManager.Instance.tutorialStatus = mask;

        stage.OnLogin(new AccountInfo { userKey = 7 });
        // The stage change takes effect during frames, so the current stage is read only after
        // these two.
        host.Frames(2);

        Assert.True(stage.login);
        Assert.Equal(next, host.Gsm.CurStateRTTI);
        Assert.Equal(agent, TutorialAgent.Get() is not null);
        Assert.Equal(type, RoomManager.Instance.gameType);
        // With mask 0 the driver is already set to the intro; in the lobby it is loaded but has no
        // play tutorial running.
        if (agent) Assert.Equal(mask == 0 ? TutorialAgent.PlayTutorial.Intro : TutorialAgent.PlayTutorial.None, TutorialAgent.Get()!.playTutorial);
    }

    /// <summary>
    /// A null account must not count as signed in: the login flag stays false and the login stage
    /// remains current, so the player can try again.
    /// </summary>
    [Fact]
    public void An_answer_without_an_account_is_a_failure_to_connect()
    {
        stage.OnLogin(null);
        Assert.False(stage.login);
        Assert.Equal(AppPopups.Text(StringID.FailedToConnectServer), ErrorUIHandler.Get()!.ErrorMsg);
        Assert.IsType<ZerazeLoginGameStage>(host.Gsm.CurGameState, exactMatch: false);
    }
}

/// <summary>The guest panel of the login scene, built as a scene would hold it.</summary>
public sealed class GuestPanelTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly LoginTestFolder folder;
    private readonly ZerazeGuestLoginCom panel;
    private readonly SceneObject popup;

    public GuestPanelTests()
    {
        folder = new LoginTestFolder(host.App.Loop);
        (ConfigManager.Instance.GateServerIp, ConfigManager.Instance.GateServerPort) = ("gate.test", 9100);
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        host.Frames(3);

        var root = new SceneObject("GuestPanel");
        // Kept inactive until all buttons and the popup exist, so that the panel starts with its
        // whole tree in place. It finds them by these names; renaming one here breaks the lookup.
        root.SetActive(false);
        Engine.UI.UiBuild.Button(root, "Guest_Login_Button", null, null, "Guest", new System.Numerics.Vector2(200, 50));
        popup = Engine.UI.UiBuild.Child(root, "Guest_Login_Popup");
        Engine.UI.UiBuild.Button(popup, "OK_Button", null, null, "OK", new System.Numerics.Vector2(200, 50));
        Engine.UI.UiBuild.Button(popup, "Cancel_Button", null, null, "Cancel", new System.Numerics.Vector2(200, 50));
        popup.SetActive(false);
        panel = root.AddComponent<ZerazeGuestLoginCom>();
        root.SetActive(true);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Looked up on each use, and the cast throws if the login stage is no longer the current one.
    /// </summary>
    private ZerazeLoginGameStage Stage => (ZerazeLoginGameStage)host.Gsm.CurGameState!;

    [Fact]
    public void The_buttons_are_found_by_name_and_open_and_close_the_popup()
    {
        panel.guestLoginBtn!.Click();
        Assert.True(popup.ActiveSelf);
        panel.guestLoginCancelBtn!.Click();
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// The connection state decides what OK does: DisConnected opens the gate and closes the popup,
    /// Connectting shows the message and leaves the popup open, and Open closes the popup without a
    /// new gate connection. The guest identity is filled in for all three.
    /// </summary>
    [Theory]
    [InlineData(ConnectState.DisConnected, true, false)]
    [InlineData(ConnectState.Connectting, false, true)]
    [InlineData(ConnectState.Open, false, false)]
    public void Confirming_signs_in_with_the_guest_secret_never_a_hardware_address(ConnectState state, bool opensGate, bool message)
    {
        Stage.connectState = state;
        panel.guestLoginBtn!.Click();
        panel.guestLoginOkBtn!.Click();

        // Read after the click, this returns the secret the panel has already used, since the
        // store keeps it between calls.
        string secret = GuestSecret.Get();
        Assert.Equal((secret, secret, secret), (panel.guestID, panel.guestPWD, panel.macAddress));
        Assert.Equal((secret, LoginUIState.GuestLoginClick), (Stage.loginID, Stage.loginState));
        Assert.True(MainUserDataManager.Instance.accountInfo.isGuest);
        Assert.Equal(opensGate, host.Sockets.GetConnectionState((int)ClientServerId.Gate) == SocketManager.SocketInfo.State.Connecting);
        // Confirming does not move the stage's connectState, even in the row where the gate socket
        // starts connecting; PlatformLogin, by contrast, sets it to Connectting.
        Assert.Equal(state, Stage.connectState);
        // The popup stays open exactly when the message says the connection is still being made.
        Assert.Equal(message, popup.ActiveSelf);
        Assert.Equal(message, ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveInHierarchy);
        if (message) Assert.Equal(AppPopups.Text(StringID.CODE_361), ErrorUIHandler.Get()!.ErrorMsg);
    }
}
