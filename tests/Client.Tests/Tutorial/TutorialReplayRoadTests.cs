using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Tutorial;

/// <summary>A player who has done every tutorial replays the intro from the options popup, against the real local peers.</summary>
public sealed class TutorialReplayRoadTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("tutorial-replay-").FullName;
    private readonly LocalPeers peers = LocalPeers.Start(new PeerOptions { TutorialDone = true });

    public void Dispose()
    {
        peers.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_options_popup_s_tutorial_button_takes_a_finished_player_from_the_lobby_into_the_intro_battle()
    {
        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Veteran1");
        Assert.Null(TutorialAgent.Get()); // nothing left to learn: no agent in the lobby
        var lobby = MainLobbyUIHandler.Get()!;
        if (lobby.GetOpenPopupCount() > 0) lobby.CloseAllPopup();
        var options = OptionManager.Instance;
        options.SetNonFollowUserCamOption(true);
        int replays = options.GetTutorialReplayCount();

        run.Click(LoginScene.Find(lobby.SceneObject, "Option_Button")!.GetComponent<UiButton>()!);
        var popup = UIPopup_Option.Get()!;
        run.Click(LoginScene.Find(popup.SceneObject, "Tutorial_Button")!.GetComponent<UiWidget>()!);

        PlayTutorialUICom? overlay = null;
        run.RunUntil(() => (overlay = TutorialAgent.Get()?.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the replayed intro's first dialog", seconds: 60);
        Assert.Equal((GameType.TUTORIAL, TutorialAgent.PlayTutorial.Intro), (RoomManager.Instance.gameType, TutorialAgent.Get()!.playTutorial));
        Assert.True(TutorialAgent.Get()!.SceneObject.ActiveInHierarchy);
        Assert.Equal(replays + 1, options.GetTutorialReplayCount());
        // The camera follows the champion during the replay; the player's own choice is kept to be put back.
        Assert.Equal((false, true), (options.GetNonFollowUserCamOption(), options.Old_NonFollowUserCamInTouchMode));
    }
}
