using System.Net;
using System.Net.Sockets;
using Engine;
using Engine.UI;
using Peers;

using Client.Tests.Integration;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The road from the lobby screen into a match against the real local peers, every step clicked
/// through the window's input: the mode chosen in the selection popup, ready, match success and the
/// loading stage opening the play link to the matched server; and a refused ready ending in its error box.
/// </summary>
public sealed class ModeRoadTests : PeerRoadTest
{
    private readonly string data;
    // Stands in for the play server: it takes the connection and says nothing.
    private readonly TcpListener play = new(IPAddress.Loopback, 0);

    public ModeRoadTests()
    {
        data = DataFolder("mode-road-");
        play.Start();
        peers.Lobby!.PlayServerPort = ((IPEndPoint)play.LocalEndpoint).Port;
    }

    public override void Dispose()
    {
        play.Stop();
        base.Dispose();
    }

    private static SceneObject Screen => MainLobbyUIHandler.Get()!.SceneObject;

    private static SceneObject Popup(LOBBY_POPUP_TYPE type) => MainLobbyUIHandler.Get()!.GetPopup(type)!.SceneObject;

    private static UiButton Button(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiButton>()!;

    private static void SignIn(ClientRun run, string nick)
    {
        var screen = (LoginStateUICom?)null;
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type(nick);
        run.Frame();
        run.Click(Button(panel, "OK_Button"));
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.Frame();
    }

    private int Events(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    [Fact]
    public void A_mode_chosen_in_the_popup_is_readied_matched_and_taken_to_the_loading_stage()
    {
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var run = new ClientRun(data, peers);
        SignIn(run, "Chooser");
        var room = RoomManager.Instance;
        Assert.Equal(GameType.MOBA, room.gameType);

        run.Click(Button(Screen, "SelectMode_Button"));
        var select = Popup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);
        Assert.True(select.ActiveInHierarchy);
        Assert.Same(MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE), MainLobbyUIHandler.Get()!.m_openPopupList.Single());
        // A new account is below level 5: the event-key hint shows.
        Assert.True(LoginScene.Find(select, "EventKeyHint")!.ActiveSelf);

        // Battle royale is still locked for a new account: its card's lock takes the tap.
        Assert.True(LoginScene.Find(LoginScene.Find(select, "ModeSlot_Royale"), "Lock")!.ActiveSelf);
        run.Click(Button(select, "SelectRoyaleDuo_Button"));
        Assert.True(select.ActiveSelf);

        // The mode already selected is asked for again.
        run.Click(Button(select, "SelectMoba_Button"));
        Assert.False(select.ActiveSelf);
        Assert.Empty(MainLobbyUIHandler.Get()!.m_openPopupList);
        run.RunUntil(() => Events($"select mode {MainUserDataManager.Instance.userIdx} {(int)GameType.MOBA}") == 1, "the mode request at the lobby");
        run.Frame();
        // The panel names the chosen mode and its map in the sample content's words.
        Assert.Equal("Lane Battle", LoginScene.Find(Screen, "Mode_Label")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal("Ahst Temple", LoginScene.Find(Screen, "ModeMap_Label")!.GetComponent<UiLabel>()!.Text);

        run.Click(Button(Screen, "Play_Button"));
        run.RunUntil(() => run.Stage == typeof(LoadingGameStage), "the loading stage after the match");
        Assert.Equal(1, Events($"ready {MainUserDataManager.Instance.userIdx} 1 mode {(int)GameType.MOBA}"));
        Assert.Equal(1, Events("match room"));
        Assert.Equal(GameType.MOBA, room.gameType);
        Assert.Equal(1, room.myTeamID);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);

        // The loading stage opens the play link to the matched server.
        var accept = play.AcceptTcpClientAsync();
        run.RunUntil(() => accept.IsCompleted, "the play link to the matched server", seconds: 10);
        accept.Result.Dispose();
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_refused_ready_shows_its_error_box_and_leaves_the_lobby_as_it_was()
    {
        peers.Lobby!.ReadyRefusal = LobbyPeer.ResultBadMode;
        using var run = new ClientRun(data, peers);
        SignIn(run, "Refused");

        run.Click(Button(Screen, "Play_Button"));
        var box = ErrorUIHandler.Get()!.oErrorPopup!;
        run.RunUntil(() => box.SceneObject.ActiveSelf, "the error box of the refused ready");
        Assert.Equal(1, Events($"ready refused {LobbyPeer.ResultBadMode}"));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        Assert.Equal(typeof(LobbyGameStage), run.Stage);
        Assert.Equal(GameType.MOBA, RoomManager.Instance.gameType);
        Assert.Equal(0, Events("match room"));
    }
}
