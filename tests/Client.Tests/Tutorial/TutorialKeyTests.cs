using System.Numerics;
using Client.Tests.Bots.Offline;
using Client.Tests.Input;
using Engine;
using Engine.Behaviour;
using Engine.Desktop;
using Raylib_cs;

using GlobalVariables = Client.Application.GlobalVariables;

namespace Client.Tests.Tutorial;

/// <summary>The keyboard inside the tutorial battle: the arrow-key step beside the free camera and the back key.</summary>
public sealed class TutorialBattleKeyTests : TutorialStageTest
{
    private int trees;

    private void StartBattle()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
    }

    private TreeStatus Run(string root)
    {
        var tree = TestTrees.Start(Loop, "Tutorial/Keys" + ++trees, root, Errors);
        Host.Frame();
        return tree.Status;
    }

    // How far the camera's goal moves while the right arrow is held for a third of a second.
    private float ScrollByArrow()
    {
        var camera = BattleManager.Instance.cameraController!.CameraControl!;
        var before = camera.DestPos;
        Host.Input.Press(KeyCode.RightArrow);
        Host.Frame(20);
        Host.Input.Release(KeyCode.RightArrow);
        Host.Frame();
        return Vector3.Distance(before, camera.DestPos);
    }

    // The step only writes the minimap's switch; the free camera's arrow scrolling does not read it.
    [Fact]
    public void The_arrow_key_step_sets_the_minimap_switch_and_the_free_camera_still_scrolls_by_arrow()
    {
        Util.SetDesktopScheme(true);
        OptionManager.Instance.SetNonFollowUserCamOption(true);
        StartBattle();
        Host.Input.MoveMouse(new Vector2(640, 360)); // away from the edges, which scroll the free camera too
        Host.Frame();
        var minimap = InGamePlayUIHandler.Minimap!;
        Assert.True(minimap.minimapMoveByArrowKeyEnable, "a new minimap starts with the switch on");
        Assert.True(ScrollByArrow() > 0.5f, "the arrows do not scroll the free camera");

        Assert.Equal(TreeStatus.Success, Run("""{ "task": "SetArrowKeyEnable", "fields": { "arrowKeyEnable": "false" } }"""));
        Assert.False(minimap.minimapMoveByArrowKeyEnable);
        Assert.True(ScrollByArrow() > 0.5f, "the switch held the arrows back");

        Assert.Equal(TreeStatus.Success, Run("""{ "task": "SetArrowKeyEnable" }"""));
        Assert.True(minimap.minimapMoveByArrowKeyEnable);
    }

    // The way out is the overlay's End button; the back key leaves the battle alone.
    [Fact]
    public void The_end_button_opens_the_end_popup_with_the_warning_until_play_is_done_and_the_back_key_does_nothing()
    {
        StartBattle();
        var overlay = TutorialAgent.Get()!.PlayUI!;
        var popup = overlay.endPopup!;
        Host.Input.Tap(KeyCode.Escape);
        Host.Frame();
        Assert.False(popup.ActiveSelf, "the back key opened the end popup");

        overlay.OnEndPopup();
        Host.Frame();
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal((true, false), (overlay.endWarningMessage!.ActiveSelf, overlay.endMessage!.ActiveSelf));
        // The box says what it asks: its title and the warning are shown in words.
        var shown = popup.GetComponentsInChildren<Engine.UI.UiLabel>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains("End the tutorial", shown);
        Assert.Contains(overlay.endWarningMessage.GetComponent<Engine.UI.UiLabel>()!.Text, shown);
        Assert.All(shown, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);

        overlay.OnEndPopup();
        Assert.False(popup.ActiveSelf);
    }
}

/// <summary>The back key in the lobby while the tutorial agent is loaded, pressed through the window's key translation.</summary>
public sealed class LobbyTutorialBackKeyTests : LobbySceneTest
{
    private const int AllButMyInfo = TutorialAgent.AllCompletedMask & ~(int)TutorialAgent.TutorialID.MyInfo;

    public LobbyTutorialBackKeyTests() : base("lobby-back-key-")
    {
        MainUserDataManager.Instance.tutorialStatus = AllButMyInfo;
        MainUserDataManager.Instance.nAccountLevel = 9;
        LobbyScene.Register(loop);
    }

    private void Back()
    {
        device.Tap(KeyboardKey.Escape);
        Frame(2);
    }

    [Fact]
    public void During_a_lobby_tutorial_the_back_key_asks_to_end_it_and_a_yes_reaches_the_running_lobby_trees()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", log.Errors));
        Assert.True(LanguageTables.LoadLanguageTable());
        AppPopups.Create();
        TutorialAgent.Load();
        Assert.True(TutorialAgent.LoadDialogSheet());
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame(2);
        var lobby = MainLobbyUIHandler.Get()!;
        GameStageManager.Instance.curUI = lobby;
        var agent = TutorialAgent.Get()!;
        var confirm = ConfirmUIHandler.Get()!;
        var box = confirm.commonConfirmCom!;
        var quit = confirm.endingPopup!.SceneObject;
        Assert.True(agent.lobbyTutorial!.IsActiveAndEnabled);

        // No tutorial under way: the key offers to quit, as in any lobby.
        Back();
        Assert.Equal((true, false), (quit.ActiveSelf, box.SceneObject.ActiveSelf));
        Back();
        Assert.False(quit.ActiveSelf);

        agent.BeginTutorial(TutorialAgent.TutorialID.MyInfo, false);
        int heard = 0;
        agent.lobbyTutorial.RegisterEvent("EndOfTutorialAllowed", () => heard++);
        Back();
        Assert.Equal((false, true), (quit.ActiveSelf, box.SceneObject.ActiveSelf));
        Assert.Equal(Util.GetString(StringID.TutorialEndTitle), box.title!.Text);
        Assert.Equal(Util.GetString(StringID.RuneTutorialEndMessage), box.content!.Text);
        Assert.NotEqual("", box.content.Text);

        // The back key again answers no: the box closes and the trees hear nothing.
        Back();
        Assert.Equal((false, 0), (box.SceneObject.ActiveSelf, heard));

        Back();
        device.Click(box.okBtn!, () => Frame());
        Frame();
        Assert.Equal((false, 1), (box.SceneObject.ActiveSelf, heard));
    }
}
