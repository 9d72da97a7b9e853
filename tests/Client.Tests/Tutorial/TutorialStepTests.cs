/*
 * Checks the tutorial's dialogs, guide texts, HUD steps, conditions and completion bits, for the
 * most part inside an offline tutorial battle. A typical test starts the battle, stops the
 * battle's own trees so that they cannot interfere, starts a one-task tree from JSON through Run,
 * advances the host by a frame and then reads the tree's status together with the HUD or option it
 * should have changed. The dialog, OnTime and completion-report tests do without a battle and
 * create just the object they need. The agent, the user data and the time scale are reached
 * through statics, so the order of set-up and action matters within a test.
 */
using Client.Tests.Bots.Offline;
using Engine;
using Engine.Behaviour;
using Engine.UI;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial's panels, steps and conditions inside the offline tutorial battle that start-up enters.</summary>
public sealed class TutorialStepTests : TutorialStageTest
{
    /// <summary>
    /// Numbers the trees so that two Run calls in one test get different names, "Tutorial/Step1"
    /// and then "Tutorial/Step2". xUnit creates a new instance for each test case, so the count
    /// starts over there.
    /// </summary>
    private int trees;

    /// <summary>
    /// Starts the tree but does not advance a frame, so a caller has to run Host.Frame() before the
    /// returned tree's Status means anything. The tree itself is returned, not its status, so that
    /// it can be read after later frames too.
    /// </summary>
    private BehaviorTree Run(string root)
    {
        var tree = TestTrees.Start(Loop, "Tutorial/Step" + ++trees, root, Errors);
        return tree;
    }

    /// <summary>
    /// Looked up again on each use through the current agent, so it follows whichever agent is
    /// loaded. It throws when no agent or no overlay exists, which means a battle has to be started
    /// first.
    /// </summary>
    private static PlayTutorialUICom Overlay => TutorialAgent.Get()!.PlayUI!;

    [Fact]
    public void The_intro_battle_opens_on_a_bare_HUD_with_its_first_dialog_the_pointer_and_the_skip_button()
    {
        // The battle's trees are left running here, unlike in the other battle tests that stop
        // them, because the test follows the tutorial's own sequence from the first dialog to the
        // walking step.
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        var hud = InGamePlayUIHandler.instance!;
        var dialog = Overlay.leftDialog!;

        Assert.True(dialog.SceneObject.ActiveInHierarchy, "the first dialog is not up");
        // Matching the table row alone would also pass if both texts were empty, so the next check
        // pins the opening word as well.
        Assert.Equal(T_Dialog.LIST.GetAt1(1)!.desc, dialog.scriptLabel!.Text);
        Assert.StartsWith("Welcome", dialog.scriptLabel.Text);
        Assert.True(Overlay.pointerObj!.ActiveInHierarchy, "the pointer is not shown");
        Assert.True(Overlay.dialogSkipButton!.ActiveInHierarchy);
        Assert.False(hud.joystickObject!.ActiveSelf, "the HUD is not bare");
        // No lobby link in this host: the start report fails, so nothing is in progress and nothing is marked done.
        Assert.Equal((TutorialAgent.TutorialID.None, TutorialAgent.ProgressState.None), (TutorialAgent.Get()!.CurTutorialID, TutorialAgent.Get()!.CurState));
        Assert.Equal(0, MainUserDataManager.Instance.tutorialStatus);

        // A touch on the dialog ends it; the next one is the right dialog, and walking comes after it.
        dialog.OnScreenClick();
        // The touch hides the dialog, but the tree has to tick before it moves on to its next
        // step, hence the frames between the touch and the checks.
        Host.Frame(2);
        Assert.True(Overlay.rightDialog!.SceneObject.ActiveInHierarchy);
        Assert.False(dialog.SceneObject.ActiveInHierarchy);
        Overlay.rightDialog.OnScreenClick();
        Host.Frame(2);
        Assert.True(hud.joystickObject.ActiveSelf, "the stick is not brought in for the walking step");
        Assert.True(Overlay.guideTextPanel!.SceneObject.ActiveInHierarchy);
        Assert.True(((PlayerController)BattleManager.Instance.mainActor!.Controller!).EnableMoveControl);
    }

    /// <summary>
    /// Timer has false in its last column although it is given a duration: the dialog does not hide
    /// itself for that type, only for AsyncTimer. The collider and touch columns are independent
    /// too, since Touch_NonExclusive leaves the collider off and still hides on a click.
    /// </summary>
    public static TheoryData<TutorialDialogCom.SkipType, bool, bool, bool> DialogSkips => new()
    {
        // skip type, the full-screen collider takes touches, a touch hides it, it hides itself after its time
        { TutorialDialogCom.SkipType.Touch, true, true, false },
        { TutorialDialogCom.SkipType.Touch_NonExclusive, false, true, false },
        { TutorialDialogCom.SkipType.Timer, true, false, false },
        { TutorialDialogCom.SkipType.MovePlayer, false, false, false },
        { TutorialDialogCom.SkipType.AsyncTimer, false, false, true },
    };

    [Theory]
    [MemberData(nameof(DialogSkips))]
    public void A_dialog_s_skip_type_decides_touches_and_its_own_timer_on_real_time(TutorialDialogCom.SkipType type, bool blocks, bool touchHides, bool timerHides)
    {
        var dialog = MakeDialog();
        // Stopping game time proves which clock the dialog uses: a timer that counted scaled time
        // would stand still and the AsyncTimer row would never hide.
        Time.TimeScale = 0f;
        dialog.Show("Title", "Script", "SAN", type, false, 2f, true);
        Assert.Equal(blocks, dialog.screenCollider!.Enabled);
        Assert.Equal("Script", dialog.scriptLabel!.Text);

        Host.Frame(60, 1.0 / 60); // one second of real time with the game stopped: no timer is up yet
        Assert.True(dialog.SceneObject.ActiveSelf);
        // These 90 frames bring the total to 150, or 2.5 s of real time, which is past the 2 s
        // duration given to Show.
        Host.Frame(90, 1.0 / 60);
        Assert.Equal(!timerHides, dialog.SceneObject.ActiveSelf);

        // Showing it again brings back a dialog that its timer has hidden, so the touch check
        // starts from a visible one. No frame runs before the click, so only the click can hide
        // it.
        dialog.Show("Title", "Again", "san", type, false, 2f, false);
        dialog.OnScreenClick();
        Assert.Equal(!touchHides, dialog.SceneObject.ActiveSelf);
        // The time scale is static and outlives this dialog, so it is put back for whatever runs
        // next.
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(TutorialGuideTextCom.SkipType.TouchOrTimer, true, true)]
    [InlineData(TutorialGuideTextCom.SkipType.Touch, true, false)]
    [InlineData(TutorialGuideTextCom.SkipType.Timer, false, true)]
    [InlineData(TutorialGuideTextCom.SkipType.MovePlayer, false, false)]
    public void A_guide_text_hides_on_a_touch_or_its_time_as_its_skip_type_says(TutorialGuideTextCom.SkipType type, bool touchHides, bool timerHides)
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
        var guide = Overlay.guideTextPanel!;
        // With a duration of 1 s, the 90 frames below amount to 1.5 s, enough for the types that
        // hide on time and without effect on the others.
        guide.Show("", "Hint", "Icon", type, false, 1f);
        Host.Frame(90, 1.0 / 60);
        Assert.Equal(!timerHides, guide.SceneObject.ActiveSelf);
        // The duration is now 100 s, far beyond what the test runs, so a hidden panel can only be
        // the result of the click.
        guide.Show("", "Hint", "Icon", type, false, 100f);
        guide.OnScreenClick();
        Assert.Equal(!touchHides, guide.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the smallest dialog the tests can use. Nothing here assigns the label or collider
    /// fields that the test reads, so the component has to find its parts itself. That is why the
    /// collider and the named children are all in place, under an inactive root, before the root is
    /// switched on.
    /// </summary>
    private TutorialDialogCom MakeDialog()
    {
        var root = new SceneObject("Dialog");
        root.SetActive(false);
        root.AddComponent<UiCollider>();
        foreach (var part in new[] { "Script", "Title" }) new SceneObject(part).AddComponent<UiLabel>().Transform.SetParent(root.Transform, false);
        new SceneObject("BG").Transform.SetParent(root.Transform, false);
        var dialog = root.AddComponent<TutorialDialogCom>();
        root.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Holds selectors instead of objects, because theory data is created before the test body
    /// runs, when there is no battle HUD to take the elements from. The test applies the selector
    /// once the battle has started.
    /// </summary>
    public static TheoryData<PlayGUI_ID, Func<InGamePlayUIHandler, SceneObject?>> HudParts => new()
    {
        { PlayGUI_ID.Joystick, h => h.joystickObject },
        { PlayGUI_ID.BattleStatus, h => h.battleInfoObject },
        { PlayGUI_ID.SubSkills, h => h.champSpellsContainer },
    };

    [Theory]
    [MemberData(nameof(HudParts))]
    public void The_show_and_hide_steps_switch_their_HUD_element_and_fail_outside_a_battle(PlayGUI_ID id, Func<InGamePlayUIHandler, SceneObject?> part)
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        var hud = InGamePlayUIHandler.instance!;
        TutorialAgent.Get()!.DisableBattleTrees();
        var element = part(hud)!;
        Assert.NotNull(element);

        // In this raw string a single brace is plain JSON and a double brace inserts a C# value,
        // so the enum's name ends up as the targetUI text.
        var hide = Run($$"""{ "task": "HidePlayGUI", "fields": { "targetUI": "{{id}}" } }""");
        Host.Frame();
        Assert.Equal((TreeStatus.Success, false), (hide.Status, element.ActiveSelf));
        var show = Run($$"""{ "task": "ShowPlayGUI", "fields": { "targetUI": "{{id}}" } }""");
        Host.Frame();
        Assert.Equal((TreeStatus.Success, true), (show.Status, element.ActiveSelf));

        // Hide-all keeps the player's status up while no tutorial is in progress.
        Run("""{ "task": "HidePlayGUI", "fields": { "targetUI": "All" } }""");
        Host.Frame();
        Assert.True(hud.playerStatusPanel!.ActiveSelf);

        // Clearing the current UI is enough to count as outside a battle for the step: the battle
        // itself is still loaded, yet the step answers Failure.
        GameStageManager.Instance.curUI = null;
        var outside = Run($$"""{ "task": "ShowPlayGUI", "fields": { "targetUI": "{{id}}" } }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Failure, outside.Status);
    }

    [Fact]
    public void The_recommendation_step_hides_the_quick_buy_for_this_battle_only_and_the_option_tab_step_ends_in_battle()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
        var options = OptionManager.Instance;
        bool stored = options.GetInGameItemRecommands();
        // The option has to start switched on, or the step's change to false would prove nothing.
        Assert.True(stored);
        var quick = InGamePlayUIHandler.instance!.m_recommandItemBuy!;
        // Forced visible first, so that finding it hidden afterwards is the step's doing.
        quick.SceneObject.SetActive(true);

        var step = Run("""{ "task": "SetItemRecommand", "fields": { "isRecommand": "false" } }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Success, step.Status);
        Assert.False(options.InGameItem_Recommand);
        Assert.False(quick.SceneObject.ActiveSelf);
        // The value in use and the stored preference are checked apart: the step turns the first
        // off and must leave the second as it was.
        Assert.True(CheckedPrefs.GetBool(OptionManager.ItemRecommandKey, false), "the stored option changed");

        // Ending in battle means answering Failure after one frame, not staying in Running and
        // holding the tree.
        var tab = Run("""{ "task": "ChangeOptionTab" }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Failure, tab.Status);
    }

    /// <summary>
    /// Owning 101 does not count for 102, so AND over both fails, while OR over 102 and 101
    /// succeeds through its second entry. An empty list succeeds under both operators, but only
    /// once something is owned, since the test expects Failure for the same list before the item
    /// arrives.
    /// </summary>
    public static TheoryData<string, int[], TreeStatus> ItemCases => new()
    {
        // the player owns DEFENCE at level 1 (row 101)
        { "AND", [101], TreeStatus.Success },
        { "AND", [101, 102], TreeStatus.Failure },
        { "AND", [], TreeStatus.Success },
        { "OR", [102, 201], TreeStatus.Failure },
        { "OR", [102, 101], TreeStatus.Success },
        { "OR", [], TreeStatus.Success },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void HasInGameItems_answers_by_its_operator_over_the_exact_levels_owned(string op, int[] items, TreeStatus expected)
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
        string list = string.Join(", ", items);
        var before = Run($$"""{ "task": "HasInGameItems", "fields": { "op": "{{op}}", "items": [{{list}}] } }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Failure, before.Status); // nothing owned yet

        // The item arrives the way an offline purchase applies it.
        var me = BattleManager.Instance.mainActor!;
        PlayMsgHandler.Rev.OnSNUseItem(me.ObjectID, 101, -1f, 0, 0);
        Host.Frame();
        var after = Run($$"""{ "task": "HasInGameItems", "fields": { "op": "{{op}}", "items": [{{list}}] } }""");
        Host.Frame();
        Assert.Equal(expected, after.Status);
    }

    [Fact]
    public void OnTime_succeeds_only_once_more_than_its_duration_has_passed()
    {
        Host.Frame();
        string name = "Tutorial/OnTime";
        // Registered by hand because the test needs a tree with a variable that it can change
        // between runs, which the one-task trees from Run do not offer.
        Assert.True(Loop.BehaviourTrees.Add(name, """
            { "variables": [ { "name": "Start", "type": "float" } ],
              "root": { "task": "OnTime", "fields": { "startTime": { "var": "Start" }, "duration": "3" } } }
            """), string.Join("\n", Errors));
        // Without a variable bound to startTime the condition has no start to measure from and
        // fails, even though a duration is given.
        var unbound = Run("""{ "task": "OnTime", "fields": { "duration": "3" } }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Failure, unbound.Status);

        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        // Kept disabled until Start has its value, so that the tree cannot tick on an unset start
        // time.
        tree.Enabled = false;
        Assert.True(tree.SetTree(name));
        tree.SetVariableValue("Start", Time.GameTime - 3f);
        tree.Enabled = true;
        // A frame of zero length ticks the tree without moving game time, so the elapsed time is
        // still 3 s when it is compared. The comparison is strict: 3 fails and the 3.1 below
        // succeeds.
        Host.Frame(1, 0.0);
        Assert.Equal(TreeStatus.Failure, tree.Status); // exactly 3 s: not yet
        tree.SetVariableValue("Start", Time.GameTime - 3.1f);
        // The tree has already finished with Failure, so it has to be restarted before it
        // evaluates the new start time.
        tree.Restart();
        Host.Frame(1, 0.0);
        Assert.Equal(TreeStatus.Success, tree.Status);
    }

    [Fact]
    public void Giving_the_tutorial_up_from_its_end_popup_leaves_the_battle_and_reports_nothing_once_play_is_done()
    {
        // Marking Play as done before the battle starts means that leaving has no completion left
        // to report, and the status must come out unchanged.
        MainUserDataManager.Instance.tutorialStatus = (int)TutorialAgent.TutorialID.Play;
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        var confirm = InGameShopCom.FindDeep(Overlay.SceneObject, "EndConfirmButton")!;
        Overlay.OnEndPopup();
        Assert.True(confirm.ActiveInHierarchy);
        // Calls the button's click handler directly instead of going through mouse input, so the
        // button's place on screen plays no part.
        UiEventListener.Get(confirm).Click!(confirm);
        Host.Frame(5);

        // This host has no lobby link: unlike the developer's offline battle, the tutorial treats it as lost and
        // leads to the login.
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.Equal(TutorialAgent.PlayTutorial.End, TutorialAgent.Get()!.playTutorial);
        Assert.Equal((int)TutorialAgent.TutorialID.Play, MainUserDataManager.Instance.tutorialStatus);
        Assert.Equal(TutorialAgent.ProgressState.None, TutorialAgent.Get()!.CurState);
        Assert.DoesNotContain(Logged.Lines, l => l.Message.Contains("BY_NETWORK", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_completion_report_changes_nothing_and_an_unreported_one_adds_its_bit_once()
    {
        var agent = TutorialAgent.Load()!;
        MainUserDataManager.Instance.tutorialStatus = (int)TutorialAgent.TutorialID.Intro;
        agent.BeginTutorial(TutorialAgent.TutorialID.Shop, false);

        // The second argument asks for the completion to be reported. When sending fails, neither
        // the status bit nor the progress changes, so the tutorial can be ended again later.
        agent.EndTutorial(TutorialAgent.TutorialID.Shop, true); // no lobby link: the send fails
        Assert.Equal((int)TutorialAgent.TutorialID.Intro, MainUserDataManager.Instance.tutorialStatus);
        Assert.True(agent.InProgress(TutorialAgent.TutorialID.Shop));

        // Without a report the bit is set locally at once. The second call shows that repeating it
        // is harmless: the status stays Intro combined with Shop.
        agent.EndTutorial(TutorialAgent.TutorialID.Shop, false);
        agent.EndTutorial(TutorialAgent.TutorialID.Shop, false);
        Assert.Equal((int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Shop), MainUserDataManager.Instance.tutorialStatus);
        Assert.False(agent.InProgress());
        // Even a status with all bits but the sign bit set does not make None count as completed.
        Assert.False(TutorialAgent.IsTutorialCompleted(int.MaxValue, TutorialAgent.TutorialID.None));
        // The agent was loaded by this test and not by a battle, so the test also unloads it.
        TutorialAgent.Unload();
    }

    [Fact]
    public void Giving_the_tutorial_battle_up_surrenders_only_once_the_tutorial_s_completion_went_out()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        var agent = TutorialAgent.Get()!;
        var battle = BattleManager.Instance;
        // Puts Shop under way, which gives the surrender below a completion to report first.
        agent.BeginTutorial(TutorialAgent.TutorialID.Shop, false);

        PlayMsgHandler.Send.CNGiveUp(); // no lobby link in this host: the completion report fails
        Assert.False(battle.bSurrender);
        Assert.NotEqual(TutorialAgent.PlayTutorial.End, agent.playTutorial);

        // Setting the bit directly makes Shop count as completed without any sending, so the same
        // call now goes through to the surrender, moves the kind to End and clears the progress.
        MainUserDataManager.Instance.tutorialStatus |= (int)TutorialAgent.TutorialID.Shop;
        PlayMsgHandler.Send.CNGiveUp(); // already done: nothing to report
        Assert.True(battle.bSurrender);
        Assert.Equal(TutorialAgent.PlayTutorial.End, agent.playTutorial);
        Assert.Equal(TutorialAgent.ProgressState.None, agent.CurState);
    }
}
