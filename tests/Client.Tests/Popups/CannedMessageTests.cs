/*
 * Checks the ready-made messages of the error handler: their title and text, and what confirming
 * them does to the application, the game stage and the player's session. Each test builds a popup
 * host, fills the string and message tables it needs, calls one Show method and then answers the
 * box by a click or by ConfirmEvent. Tables and stage have to be set before the message is shown,
 * because the box takes its words and its follow-up from them. Outcomes are read from the host's
 * quit flag, its opened addresses and the current stage.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

public class CannedMessageTests
{
    /// <summary>
    /// Each row holds a label, the call, and the expected title and text. The last row asks for a
    /// message that has no T_MESSAGE entry in this test, so the name of the enum value, BY_SERVER,
    /// is shown as the text.
    /// </summary>
    public static TheoryData<string, Action<ErrorUIHandler>, string, string> Quitting => new()
    {
        { "inspection", e => e.ShowInspectMessage("Back at 10:00"), "Inspection", "Back at 10:00" },
        { "exception", e => e.ShowExceptionMessage("IPAddress Exception", "no host"), "IPAddress Exception", "no host" },
        { "socket", e => e.ShowSocketExceptionMessage("refused"), "SocketFail", "refused" },
        { "connect", e => e.ShowConnectErrorMessage("server down"), "Failed to connect", "server down" },
        { "gate", e => e.ShowGateServerDisconnected(MESSAGE.BY_NETWORK), "Error", "The network was lost." },
        { "gate, no row", e => e.ShowGateServerDisconnected(MESSAGE.BY_SERVER), "Error", "BY_SERVER" },
    };

    [Theory]
    [MemberData(nameof(Quitting))]
    public void Start_up_and_gate_messages_quit_the_application_on_confirm_and_drop_what_waited(
        string _, Action<ErrorUIHandler> show, string title, string text)
    {
        using var host = new PopupHost();
        PopupHost.SetString(StringID.Inspection, "Inspection");
        PopupHost.SetString(StringID.FailedToConnectServer, "Failed to connect");
        T_MESSAGE.LIST.Alloc(MESSAGE.BY_NETWORK).Desc = "The network was lost.";
        // Occupies the box first, so the message under test has to queue; the one added after it
        // shows whether the queue is dropped.
        host.Errors.ShowError("Shown first", "", null, false);
        show(host.Errors);
        host.Errors.ShowError("Waiting after it", "", null, false);

        // Confirms "Shown first", which brings up the message under test. Showing it must not quit
        // yet; only its own button does.
        host.Errors.ConfirmEvent();
        Assert.Equal((title, text), host.ShownMessage);
        Assert.False(host.Loop.QuitRequested);
        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        Assert.True(host.Loop.QuitRequested);
        // Null means "Waiting after it" was discarded and not shown next.
        Assert.Null(host.ShownMessage);
    }

    /// <summary>
    /// The label only serves the failure text, so a failing row can be told from the others.
    /// </summary>
    public static TheoryData<string, Action<ErrorUIHandler>> LostLinks => new()
    {
        { "gate", e => e.ShowGateServerDisconnected(MESSAGE.BY_NETWORK) },
        { "lobby", e => e.ShowLobbyServerDisconnected(MESSAGE.BY_NETWORK) },
        { "lobby in battle", e => e.ShowLobbyDisconnect() },
        { "play", e => e.ShowPlayServerDisconnected(MESSAGE.BY_NETWORK) },
        { "reconnect", e => e.ShowReconnectMessage("again") },
    };

    // The lost-link boxes are titled with the error string of the player's language (in English, before the sheets).
    [Theory]
    [MemberData(nameof(LostLinks))]
    public void A_lost_link_box_is_titled_in_the_player_s_language(string road, Action<ErrorUIHandler> show)
    {
        using var host = new PopupHost();
        // The value is discarded: the read is there to bring the stage manager into being before
        // the messages use it.
        _ = GameStageManager.Instance;
        // A word unlike the English "Error" proves that the title comes from the string table and
        // not from a built-in text.
        PopupHost.SetString(StringID.Error, "Kesalahan");
        show(host.Errors);
        // Written as a condition with a message, so a failure names the row as well as the title
        // found.
        Assert.True(host.ShownMessage?.Title == "Kesalahan", $"the {road} box is titled {host.ShownMessage?.Title}");
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    public void A_gate_loss_under_the_loading_cover_shows_its_box_on_top_and_its_button_quits(string answer)
    {
        using var host = new PopupHost();
        GameStageManager.Instance.ChangeStage(typeof(ZerazeLoginGameStage));
        // Both covers are up at once, so the box has to lie above the big and the small one for
        // its button to take the click.
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Big(true);
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Small(true);
        host.Errors.ShowGateServerDisconnected(MESSAGE.BY_NETWORK);
        host.Frames();

        // The back key answers no application box: the box and its quit wait for its button.
        if (answer == "escape")
        {
            host.Tap(KeyCode.Escape);
            Assert.False(host.Loop.QuitRequested);
            Assert.NotNull(host.ShownMessage);
        }
        // Runs for both rows: after "escape" the same box must still be there to be clicked.
        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        Assert.True(host.Loop.QuitRequested);
        Assert.Null(host.ShownMessage);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    public void The_error_box_over_the_loading_cover_takes_its_button_and_runs_its_follow_up(string answer)
    {
        using var host = new PopupHost();
        _ = GameStageManager.Instance;
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Big(true);
        // This goes to the error box with its OK button, not to the confirm box of the gate
        // messages; the state passed in decides what OK leads to.
        host.Errors.MessagePopup("Title", "Text", ErrorPopupState.GoToLoginScene);
        host.Frames();

        if (answer == "escape")
        {
            host.Tap(KeyCode.Escape);
            // One more frame, so a stage change begun by the key would show in the checks below.
            host.Frames();
            Assert.True(host.Shown(host.ErrorBox));
            Assert.IsNotType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        }
        host.Click(host.ErrorBox.okBtn!.GetComponent<UiWidget>()!);
        host.Frames();
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.False(host.Shown(host.ErrorBox));
    }

    [Fact]
    public void The_store_update_opens_the_store_page_then_quits()
    {
        using var host = new PopupHost();
        // Disposed in reverse order: the folder goes first, then the host whose resource root
        // points to it.
        using var config = BuiltInStorePage(host, "https://store.example.com/app");
        host.Errors.ShowStoreUpdate("Please update");
        Assert.Equal(("Update", "Please update"), host.ShownMessage);
        // One confirm does both: it opens the configured page and asks for the quit.
        host.Errors.ConfirmEvent();
        Assert.Equal(["https://store.example.com/app"], host.OpenedUrls);
        Assert.True(host.Loop.QuitRequested);
    }

    [Fact]
    public void A_store_page_that_is_not_a_web_address_is_refused_and_the_client_still_quits()
    {
        using var host = new PopupHost();
        // A file address stands for any store page that isn't a web address. It is logged and not
        // opened, yet the quit goes ahead, so a bad configuration can't keep an outdated client
        // running.
        using var config = BuiltInStorePage(host, "file:///etc/passwd");
        host.Errors.ShowUpdateEvent();
        Assert.Empty(host.OpenedUrls);
        Assert.True(host.Loop.QuitRequested);
        Assert.Contains(host.Log.Errors, e => e.StartsWith("Refused to open"));
    }

    // The store page comes from the client's built-in configuration, as on a player's device.
    private static TempFolder BuiltInStorePage(PopupHost host, string url)
    {
        var folder = new TempFolder();
        // Must come before InitializeFromFile, which looks for config_data.xml under this root.
        host.Loop.App.ResourceRoot = folder.Path;
        File.WriteAllText(System.IO.Path.Combine(folder.Path, "config_data.xml"),
            $"<?xml version=\"1.0\" encoding=\"utf-8\"?><ConfigXmlData><MarketUrl>{url}</MarketUrl></ConfigXmlData>");
        ConfigManager.Instance.InitializeFromFile();
        // Makes sure the address was really read from the file; otherwise the tests would run on
        // some other value.
        Assert.Equal(url, ConfigManager.Instance.MarketUrl);
        return folder;
    }

    /// <summary>
    /// Holds one test's configuration file and removes it with the folder on disposal.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The GUID keeps tests that run side by side out of each other's folder. System.IO.Path is
        /// written in full because the field's own name hides it here.
        /// </summary>
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "store-page-" + Guid.NewGuid().ToString("N"));
        public TempFolder() => Directory.CreateDirectory(Path);
        public void Dispose()
        {
            // A file still in use must not fail a test whose checks have passed.
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lobby_and_play_disconnects_return_to_login_from_other_stages_and_quit_on_the_login_stage(bool onLoginStage)
    {
        using var host = new PopupHost();
        var manager = GameStageManager.Instance;
        manager.ChangeStage(onLoginStage ? typeof(ZerazeLoginGameStage) : typeof(LobbyGameStage));
        // Seeded after the stage change, so what Cleared reports comes from the disconnect alone.
        var session = host.SeedSession();
        T_MESSAGE.LIST.Alloc(MESSAGE.BY_SERVER).Desc = "The server closed the connection.";

        host.Errors.ShowPlayServerDisconnected(MESSAGE.BY_SERVER);
        Assert.Equal(("Error", "The server closed the connection."), host.ShownMessage);
        host.Errors.ConfirmEvent();

        // On the login stage there is nowhere to go back to, so the client quits; from the lobby
        // it goes to login and keeps running.
        Assert.Equal(onLoginStage, host.Loop.QuitRequested);
        Assert.IsType<ZerazeLoginGameStage>(manager.CurGameState);
        // Units, room and battle go either way; the account is made anew only on the way back to login.
        Assert.Equal((!onLoginStage, true, true, true), session.Cleared);
    }

    [Fact]
    public void The_reconnect_message_pauses_the_loading_stage_and_its_confirm_resumes_it()
    {
        using var host = new PopupHost();
        // Fetched without entering it: the message changes the loading stage's state even while
        // another stage is current.
        var loading = GameStageManager.Instance.GetGameStage<LoadingGameStage>()!;
        host.Errors.ShowReconnectMessage("Reconnect?");
        Assert.Equal(LoadingGameStage.ReconnectState.Pause, loading.reconnectState);
        Assert.Equal(("Error", "Reconnect?"), host.ShownMessage);
        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        // The stage stays paused until the button is pressed; closing the box and resuming belong
        // together.
        Assert.Equal(LoadingGameStage.ReconnectState.Resume, loading.reconnectState);
        Assert.Null(host.ShownMessage);
    }

    [Theory]
    [InlineData("lobby")]           // from any other stage the reconnection starts
    [InlineData("match loading")]   // a loading stage that was not reconnecting starts it too
    [InlineData("reconnecting")]    // a running reconnection's attempt is failed, so its loop tells the player
    public void A_confirmed_play_server_kick_reconnects_or_reports_the_running_reconnection_as_failed(string from)
    {
        using var host = new PopupHost();
        // Set before any stage change, so the reconnection talks to a fake socket and opens no
        // real connection.
        SocketManager.Instance.SocketLayer = new Client.Tests.Transport.FakeSocketLayer();
        var manager = GameStageManager.Instance;
        var loading = manager.GetGameStage<LoadingGameStage>()!;
        // The last two roads both end in the loading stage; only ChangeToLoadingStageForReconnect
        // makes it a reconnecting one.
        if (from == "lobby") manager.ChangeStage(typeof(LobbyGameStage));
        else if (from == "match loading") manager.ChangeStage(typeof(LoadingGameStage));
        else manager.ChangeToLoadingStageForReconnect();
        // Gives the reconnection time to get from its start to Progress, the state the next check
        // requires.
        host.Frames(3);
        if (from == "reconnecting") Assert.Equal(LoadingGameStage.ReconnectState.Progress, loading.reconnectState);
        var session = host.SeedSession();

        host.Errors.ShowPlayServerDisconnectedEvent();
        // The very same stage object has to be current, as its reconnectState is read through this
        // reference.
        Assert.Same(loading, manager.CurGameState);
        Assert.True(loading.LoadingForReconnect);
        if (from == "reconnecting") Assert.Equal(LoadingGameStage.ReconnectState.Error, loading.reconnectState);
        Assert.Equal((false, false, false, false), session.Cleared);   // kept for the rejoin, not torn down
    }

    [Fact]
    public void A_lobby_kick_quits()
    {
        using var host = new PopupHost();
        // Calls the follow-up directly, so the quit needs no box and no confirm.
        host.Errors.ClientKickEvent();
        Assert.True(host.Loop.QuitRequested);
    }
}
