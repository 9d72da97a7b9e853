/*
 * Checks the lobby tutorial screen and the behaviour tree tasks that drive it, by loading the
 * lobby scene and running small one-task trees against it. The constructor puts the shared account
 * data in a quiet state, then a test calls EnterLobby, optionally changes the state, and passes a
 * task's JSON to Run. Run ticks frames and hands back the tree, whose status is compared along
 * with what the screen shows. The account and stage data sit in singletons, so the order matters:
 * set them before the frames that read them.
 */
using Client.Tests.Input;
using Engine;
using Engine.Behaviour;
using Engine.Desktop;
using Engine.UI;

using GlobalVariables = Client.Application.GlobalVariables;

namespace Client.Tests.Tutorial;

/// <summary>
/// The lobby's tutorial screen over the real lobby scene while the tutorial agent is loaded, with the steps and
/// conditions of the lobby's trees, tapped through the window's input translation (a fake Raylib).
/// </summary>
public sealed class LobbyTutorialTests : LobbySceneTest
{
    // Every tutorial but one is done, so the lobby's own tree waits quietly on the last.
    private const int AllButMyInfo = TutorialAgent.AllCompletedMask & ~(int)TutorialAgent.TutorialID.MyInfo;

    /// <summary>
    /// Number of trees made so far by this instance; Run raises it first, so the names go Lobby1,
    /// Lobby2 and so on, and two trees in one test do not share a name.
    /// </summary>
    private int trees;

    public LobbyTutorialTests() : base("lobby-tutorial-")
    {
        // Set before a lobby is loaded, because the lobby's own tree reads the account state once
        // it starts running.
        MainUserDataManager.Instance.tutorialStatus = AllButMyInfo;
        MainUserDataManager.Instance.nAccountLevel = 9; // no lobby hints in the way
        LobbyScene.Register(loop);
    }

    /// <summary>
    /// Loads the lobby and returns the agent's screen for it. Without the agent the result is null
    /// despite the non-null return type, so callers passing false must ignore it.
    /// </summary>
    private LobbyTutorialUICom EnterLobby(bool withAgent = true)
    {
        if (withAgent)
        {
            // The agent has to be there before the scene loads, since the lobby gets its tutorial
            // screen while it is being made.
            TutorialAgent.Load();
            Assert.True(TutorialAgent.LoadDialogSheet());
        }
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame(2);
        // The stage manager's current UI is pointed at the new lobby by hand, because only the
        // scene is loaded here and no stage change takes place.
        GameStageManager.Instance.curUI = MainLobbyUIHandler.Get();
        return TutorialAgent.Get()?.LobbyUI!;
    }

    /// <summary>
    /// Wraps one task as the root of a fresh tree, attaches it to a new object and ticks it. The
    /// root goes into the JSON as is, so it must be a complete object. The tree stays alive after
    /// the return: a task that waits reads Running here, and its status can be read again after
    /// more frames.
    /// </summary>
    private BehaviorTree Run(string root, int frames = 1)
    {
        string name = "Tutorial/Lobby" + ++trees;
        Assert.True(loop.BehaviourTrees.Add(name, $$"""{ "root": {{root}} }"""), string.Join("\n", log.Errors));
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        Frame(frames);
        return tree;
    }

    /// <summary>
    /// Active flags in guide index order, so they compare element by element with the arrays from
    /// Shown and AllBut.
    /// </summary>
    private static bool[] Guides(LobbyTutorialUICom screen) => screen.guideObjects.Select(g => g!.ActiveSelf).ToArray();

    [Fact]
    public void The_lobby_made_while_the_agent_is_loaded_gets_the_tutorial_screen_which_runs_the_lobby_tree()
    {
        var screen = EnterLobby();
        var agent = TutorialAgent.Get()!;
        Assert.NotNull(screen);
        Assert.True(agent.SceneObject.ActiveInHierarchy, "the lobby's tree cannot run with the agent switched off");
        Assert.True(agent.lobbyTutorial!.IsActiveAndEnabled);
        Assert.Equal(TreeStatus.Running, agent.lobbyTutorial.Status); // the profile lesson waits for a calm lobby
        // Shown() without arguments is nine false values, so this also checks that the screen has
        // exactly nine guides.
        Assert.Equal(Shown(), Guides(screen));
        Assert.False(screen.leftDialog!.SceneObject.ActiveSelf);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "GameStartCheck" }""").Status);

        // The next lobby starts the tree afresh with its own screen.
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame(2);
        // The agent outlives the scene change and its LobbyUI is read again, while the local
        // variable still holds the first lobby's screen.
        Assert.NotSame(screen, agent.LobbyUI);
        Assert.True(agent.lobbyTutorial.IsActiveAndEnabled);
    }

    [Fact]
    public void Without_the_agent_the_lobby_has_no_tutorial_screen_and_its_steps_do_nothing()
    {
        EnterLobby(withAgent: false);
        Assert.Null(SceneObject.FindFirst<LobbyTutorialUICom>(true));
        // The two kinds of step differ without a screen: the check and the depth step fail, while
        // the show steps below report success, so a sequence holding them can carry on.
        Assert.Equal(TreeStatus.Failure, Run("""{ "task": "GameStartCheck" }""").Status);
        Assert.Equal(TreeStatus.Failure, Run("""{ "task": "LobbyUIPanelDepth" }""").Status);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "ShowLobbyGuide", "fields": { "guideIndex": "1" } }""").Status);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "ShowLobbyDialog", "fields": { "dialogTableID": "11" } }""").Status);
    }

    private const int GuideCount = 9;

    /// <summary>
    /// Shown(1) gives false, true, then seven false. AllBut(-1) matches no index and so gives nine
    /// true.
    /// </summary>
    private static bool[] Shown(params int[] guides) => Enumerable.Range(0, GuideCount).Select(guides.Contains).ToArray();
    private static bool[] AllBut(int guide) => Enumerable.Range(0, GuideCount).Select(i => i != guide).ToArray();

    /// <summary>
    /// Valid indices are 0 to 8. Index -1 with isExclusive hides all guides and shows none, index 9
    /// is one past the end and changes nothing, and isAll overrides guideIndex.
    /// </summary>
    public static TheoryData<string, bool[]> GuideSteps => new()
    {
        // steps run in order from all guides shown; the guides shown after them
        { """{ "task": "ShowLobbyGuide", "fields": { "guideIndex": "1", "isExclusive": "true" } }""", Shown(1) },
        { """{ "task": "ShowLobbyGuide", "fields": { "guideIndex": "-1", "isExclusive": "true" } }""", Shown() },
        { """{ "task": "ShowLobbyGuide", "fields": { "guideIndex": "9", "isExclusive": "false" } }""", AllBut(-1) },
        { """{ "task": "HideLobbyGuide", "fields": { "guideIndex": "2" } }""", AllBut(2) },
        { """{ "task": "HideLobbyGuide", "fields": { "guideIndex": "0", "isAll": "true" } }""", Shown() },
    };

    [Theory]
    [MemberData(nameof(GuideSteps))]
    public void The_guide_steps_show_one_guide_exclusively_add_one_in_range_or_hide_one_or_all(string step, bool[] shown)
    {
        var screen = EnterLobby();
        // Starting with all guides on makes hiding visible; from an all-off start, an exclusive
        // show would look the same as a plain one.
        foreach (var guide in screen.guideObjects) guide!.SetActive(true);
        Assert.Equal(TreeStatus.Success, Run(step).Status);
        Assert.Equal(shown, Guides(screen));
    }

    [Fact]
    public void A_lobby_dialog_waits_for_its_touch_and_the_hide_step_clears_both_dialogs()
    {
        var screen = EnterLobby();
        var show = Run("""{ "task": "ShowLobbyDialog", "fields": { "dialogTableID": "11", "skipType": "Touch" } }""");
        var dialog = screen.leftDialog!;
        Assert.Equal(TreeStatus.Running, show.Status);
        Assert.Equal(T_Dialog.LIST.GetAt1(11)!.desc, dialog.scriptLabel!.Text);
        Assert.False(screen.rightDialog!.SceneObject.ActiveSelf);
        device.Click(dialog, () => Frame());
        // The extra frame lets the waiting tree see the touch before its status is read.
        Frame();
        Assert.Equal(TreeStatus.Success, show.Status);
        Assert.False(dialog.SceneObject.ActiveSelf);

        // The long timer keeps the dialog up after the single frame Run ticks, so the hide step
        // has something to clear.
        Run("""{ "task": "ShowLobbyDialog", "fields": { "dialogTableID": "11", "isRightAlign": "true", "skipType": "AsyncTimer", "duration": "10" } }""");
        Assert.True(screen.rightDialog.SceneObject.ActiveSelf);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "HideLobbyDialog" }""").Status);
        Assert.False(screen.rightDialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_panel_depth_step_puts_the_tutorial_screen_at_a_depth_or_two_above_every_panel()
    {
        var screen = EnterLobby();
        var panel = screen.GetComponent<UiPanel>()!;
        Run("""{ "task": "LobbyUIPanelDepth", "fields": { "depth": "7" } }""");
        Assert.Equal(7, panel.Depth);
        // Taken before the next step moves the panel; with a free depth of 8, the step without a
        // depth must end at 10.
        int top = panel.NextFreeDepth();
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "LobbyUIPanelDepth" }""").Status);
        Assert.Equal(top + 2, panel.Depth);
    }

    [Fact]
    public void The_player_info_conditions_hold_while_the_profile_window_shows_not_the_card_s_popup_and_the_closed_lore_page_does_not_count()
    {
        // No agent: the profile lesson's own dialog would take the tap on the card.
        EnterLobby(withAgent: false);
        const string Shows = """{ "task": "IsShowPlayerInfoPopup" }""";
        const string MyInfo = """{ "task": "IsLobbyPanelOpened", "fields": { "panelName": "MyInfo" } }""";
        // Kept to tell the two lobbies apart: the wait below ends when the handler is neither null
        // nor this one, or after 300 frames.
        var first = MainLobbyUIHandler.Get();
        GameStageManager.Instance.ChangeStage(typeof(LobbyGameStage));
        // The lobby stage loads its own lobby screen over some frames (a collection and the managers first).
        for (int i = 0; i < 300 && (MainLobbyUIHandler.Get() is not { } made || made == first); i++) Frame();
        Frame(2);
        // EnterLobby pointed this at the first lobby, so it must be moved to the replacement.
        GameStageManager.Instance.curUI = MainLobbyUIHandler.Get();
        var lobby = MainLobbyUIHandler.Get()!;
        // A popup opened by the lobby itself would spoil the baseline, in which both conditions
        // must fail.
        if (lobby.GetOpenPopupCount() > 0) lobby.CloseAllPopup();
        Assert.Equal((TreeStatus.Failure, TreeStatus.Failure), (Run(Shows).Status, Run(MyInfo).Status));

        // The card opens the rank popup, which is not the profile window.
        device.Click(lobby.m_myInfo!, () => Frame());
        Assert.NotNull(lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO));
        Assert.Equal((TreeStatus.Failure, TreeStatus.Failure), (Run(Shows).Status, Run(MyInfo).Status));
        // The look-up of the own records ends by showing the window.
        lobby.playerRankInfoCom!.ShowOwn();
        Frame();
        Assert.Equal((TreeStatus.Success, TreeStatus.Success), (Run(Shows).Status, Run(MyInfo).Status));
        // Asked while the profile window is open, so the condition must tell panels apart by name.
        Assert.Equal(TreeStatus.Failure, Run("""{ "task": "IsLobbyPanelOpened", "fields": { "panelName": "ChampScenario" } }""").Status);
    }

    /// <summary>
    /// Each row holds a failure label, a change to the account, the task and its expected status.
    /// The mask 48 is two bits, 32 and 16, and one of them done is enough. With tutorials left,
    /// IsAllTutorialCompleted keeps Running instead of failing. An expiry of Now has passed by the
    /// time the task runs, while a minute ahead outlasts the few frames in between.
    /// </summary>
    public static TheoryData<string, Action<MainUserDataManager>, string, TreeStatus> AccountConditions => new()
    {
        { "not equal at the level", u => u.nAccountLevel = 3, """{ "task": "UserLevelComparison", "fields": { "operation": "NotEqualTo", "level": "3" } }""", TreeStatus.Failure },
        { "at least the level", u => u.nAccountLevel = 3, """{ "task": "UserLevelComparison", "fields": { "operation": "GreaterThanOrEqualTo", "level": "3" } }""", TreeStatus.Success },
        { "below the level", u => u.nAccountLevel = 3, """{ "task": "UserLevelComparison", "fields": { "operation": "LessThan", "level": "3" } }""", TreeStatus.Failure },
        { "an unknown comparison", u => u.nAccountLevel = 3, """{ "task": "UserLevelComparison", "fields": { "operation": "6", "level": "3" } }""", TreeStatus.Failure },
        { "one of two bits done", u => u.tutorialStatus = (int)TutorialAgent.TutorialID.Shop, """{ "task": "IsTutorialCompleted", "fields": { "tutorialID": "48" } }""", TreeStatus.Success },
        { "neither bit done", u => u.tutorialStatus = (int)TutorialAgent.TutorialID.Intro, """{ "task": "IsTutorialCompleted", "fields": { "tutorialID": "48" } }""", TreeStatus.Failure },
        { "tutorials left", u => u.tutorialStatus = AllButMyInfo, """{ "task": "IsAllTutorialCompleted" }""", TreeStatus.Running },
        { "the free rune box expires now", u => u.FreeItemExpireDate[ITEM_TYPE.RUNEBOX_TIME] = DateTime.Now, """{ "task": "IsCheckFreeRune" }""", TreeStatus.Success },
        { "the free rune box in a minute", u => u.FreeItemExpireDate[ITEM_TYPE.RUNEBOX_TIME] = DateTime.Now.AddMinutes(1), """{ "task": "IsCheckFreeRune" }""", TreeStatus.Failure },
        { "no free rune box", u => u.FreeItemExpireDate.Clear(), """{ "task": "IsCheckFreeRune" }""", TreeStatus.Failure },
    };

    [Theory]
    [MemberData(nameof(AccountConditions))]
    public void The_account_conditions_answer_from_the_level_the_tutorial_mask_and_the_free_rune_time(string why, Action<MainUserDataManager> set, string task, TreeStatus expected)
    {
        // The lobby is entered first, with the constructor's quiet values; the row's change then
        // replaces them just before the task reads them.
        EnterLobby();
        set(MainUserDataManager.Instance);
        // A plain truth check is used so that a failure prints the row's label.
        Assert.True(expected == Run(task).Status, why);
    }
}
