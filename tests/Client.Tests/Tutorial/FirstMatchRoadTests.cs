using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Tutorial;

/// <summary>
/// The first Play of a new account against the real local peers, whichever way it left the tutorial: skipping the
/// intro and ending the play battle with its End button, or quitting the client in the middle of the intro battle and
/// starting it again. Each time the lobby's Play finds a lane match instead of a refusal of the mode. The play battle
/// given up with Skip tutorial and OK leads to the lobby as well.
/// </summary>
public sealed class FirstMatchRoadTests : PeerRoadTest
{
    private readonly string data;

    public FirstMatchRoadTests()
    {
        data = DataFolder("tutorial-first-match-");
        peers.Lobby!.NewAccountTutorialStatus = 0;
        peers.Lobby.FillWithBots(GameType.MOBA);
    }

    [Fact]
    public void Skipping_the_intro_and_ending_the_play_battle_leads_to_a_lobby_whose_first_play_is_matched()
    {
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Skipper1");
        var overlay = run.PassIntroDialogs();
        run.Click(overlay.dialogSkipButton!.GetComponent<UiWidget>() ?? overlay.dialogSkipButton.GetComponentInChildren<UiWidget>()!);

        var manager = GameStageManager.Instance;
        run.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
            && (overlay = TutorialAgent.Get()!.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the play battle", seconds: 60);
        run.Click(Widget(overlay.SceneObject, "EndButton"));
        run.RunUntil(() => overlay.endPopup!.ActiveInHierarchy, "the end box");
        run.Click(Widget(overlay.SceneObject, "EndConfirmButton"));
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby after the tutorial", seconds: 60);

        PlayAndExpectAMatch(run);
    }

    [Fact]
    public void Skip_tutorial_answered_with_OK_in_the_play_battle_leads_to_the_lobby()
    {
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Skipper2");
        var overlay = run.PassIntroDialogs();
        run.Click(overlay.dialogSkipButton!.GetComponent<UiWidget>() ?? overlay.dialogSkipButton.GetComponentInChildren<UiWidget>()!);
        var manager = GameStageManager.Instance;
        run.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
            && (overlay = TutorialAgent.Get()!.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the play battle", seconds: 60);

        run.Click(Widget(overlay.SceneObject, "SkipButton"));
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        run.RunUntil(() => box.SceneObject.ActiveInHierarchy, "the skip's confirm box");
        run.Click(box.okBtn!);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby after the skip", seconds: 60);
    }

    [Fact]
    public void A_client_quit_in_the_intro_battle_starts_it_again_and_its_first_play_after_the_tutorial_is_matched()
    {
        using (var first = new ClientRun(data, peers))
        {
            first.CreateNickName("Quitter1");
            first.PassIntroDialogs();
        }

        using var again = new ClientRun(data, peers);
        var overlay = again.PassIntroDialogs();
        Assert.Equal((GameType.TUTORIAL, TutorialAgent.PlayTutorial.Intro), (RoomManager.Instance.gameType, TutorialAgent.Get()!.playTutorial));
        again.Click(overlay.dialogSkipButton!.GetComponent<UiWidget>() ?? overlay.dialogSkipButton.GetComponentInChildren<UiWidget>()!);
        var manager = GameStageManager.Instance;
        again.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
            && (overlay = TutorialAgent.Get()!.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the play battle", seconds: 60);
        // The play battle played to its end: every dialog and hint answered as the player would.
        again.Click(overlay.leftDialog!);
        var guide = overlay.guideTextPanel!;
        again.RunUntil(() => guide.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(Util.IsWindowsMode ? 212 : 12)!.desc, "the open-the-shop hint", seconds: 30);
        var bar = InGameShopCom.Instance!;
        again.Click(InGameShopCom.FindDeep(bar.SceneObject, "ShopButton")!.GetComponent<UiButton>()!);
        var box = bar.inGameItemBoxCom!;
        again.RunUntil(() => box.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(13)!.desc, "the buy-an-item hint");
        int cheapest = Enumerable.Range(0, box.itemSlotData!.Length).MinBy(i => T_InGameItemTable.LIST.GetAt1(box.itemSlotData[i])?.billingValue ?? int.MaxValue);
        again.Click(box.buyButtons[cheapest]!);
        // The fight ends once the player has gone to the enemy's minions and the lane is clear: the bots may take the kills.
        again.FightToThePlayLessonsEnd(overlay);
        again.Click(overlay.leftDialog!);
        again.RunUntil(() => ClientRun.LobbyReady, "the lobby after the tutorial", seconds: 60);
        Assert.True(TutorialAgent.IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, TutorialAgent.TutorialID.Play));

        PlayAndExpectAMatch(again);
    }

    // The lobby's Play button, pressed once the lessons are ended by the back key: the lobby peer takes the lane mode
    // and matches the player with its bots.
    private void PlayAndExpectAMatch(ClientRun run)
    {
        Assert.Equal(GameType.MOBA, RoomManager.Instance.gameType);
        var lobby = MainLobbyUIHandler.Get()!;
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        run.RunUntil(() => TutorialAgent.Get()?.LobbyUI is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the first lesson", seconds: 30);
        for (int i = 0; i < 8 && (lobby.GetOpenPopupCount() > 0 || TutorialAgent.Get()?.LobbyUI is { leftDialog.SceneObject.ActiveInHierarchy: true }); i++)
        {
            if (box.SceneObject.ActiveInHierarchy) run.Click(box.okBtn!);
            else run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
            for (int f = 0; f < 20; f++) run.Frame();
        }
        run.Click(lobby.m_btnPlay!.GetComponent<UiWidget>() ?? lobby.m_btnPlay.GetComponentInChildren<UiWidget>()!);
        run.RunUntil(() => run.Log.Lines.Any(l => l.Message.Contains("[Room] match success", StringComparison.Ordinal))
            || peers.Lobby!.Events.Any(e => e.StartsWith("ready refused", StringComparison.Ordinal)), "the answer to Play", seconds: 30);
        Assert.Contains(peers.Lobby!.Events, e => e == $"ready {MainUserDataManager.Instance.userIdx} 1 mode {(int)GameType.MOBA}");
        Assert.Contains(run.Log.Lines, l => l.Message.Contains("[Room] match success", StringComparison.Ordinal));
    }

    private static UiWidget Widget(SceneObject root, string name)
    {
        var o = InGameShopCom.FindDeep(root, name)!;
        return o.GetComponent<UiWidget>() ?? o.GetComponentInChildren<UiWidget>()!;
    }
}
