/*
 * Runs the tutorial's steps and conditions one at a time as small behaviour trees in an offline
 * battle and compares their status with what the overlay, camera and HUD show. StartBattle comes
 * first and leaves a quiet battle, with its own trees stopped and both dialogs hidden. Run then
 * starts a tree from JSON and advances one frame, so the returned tree already holds its first
 * answer. Where a step waits for the player, PixelOf and Press turn a widget into a simulated
 * mouse press. Setting the time scale to zero separates steps that count real time from those that
 * count game time.
 */
using System.Numerics;
using Client.Tests.Bots.Offline;
using Engine;
using Engine.Behaviour;
using Engine.UI;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial's dialog, camera and flow steps inside the offline battle, with its trees stopped.</summary>
public sealed class TutorialTaskTests : TutorialStageTest
{
    private int trees;

    /// <summary>
    /// The battle's trees may already have opened a dialog by the time they are stopped. Both
    /// dialogs are hidden so that one seen later comes from the step under test.
    /// </summary>
    private void StartBattle(TutorialAgent.PlayTutorial kind)
    {
        StartTutorialBattle(kind);
        TutorialAgent.Get()!.DisableBattleTrees();
        Overlay.leftDialog!.Hide(false);
        Overlay.rightDialog!.Hide(false);
    }

    /// <summary>
    /// Gives the tree a fresh name and ticks it once before returning. Status is therefore the
    /// answer after the first frame, and tests that count frames have to include this one.
    /// </summary>
    private BehaviorTree Run(string root)
    {
        var tree = TestTrees.Start(Loop, "Tutorial/Task" + ++trees, root, Errors);
        Host.Frame();
        return tree;
    }

    private static PlayTutorialUICom Overlay => TutorialAgent.Get()!.PlayUI!;

    /// <summary>
    /// Finds the screen pixel at a widget's centre. The component's own widget is preferred and a
    /// child's is used if it has none, so a panel without a widget of its own can be pressed too.
    /// The root is refreshed before the bounds are taken and converted from UI to screen
    /// coordinates.
    /// </summary>
    private static Vector2 PixelOf(Component widget)
    {
        var w = widget.GetComponent<UiWidget>() ?? widget.SceneObject.GetComponentInChildren<UiWidget>()!;
        var root = UiRoot.Of(w.Transform)!;
        root.Refresh();
        return root.UiToScreen(w.UiBounds(root).Center);
    }

    /// <summary>
    /// Spreads a press over frames as real input would: the pointer arrives first and the button is
    /// down in the next frame. The release is only set, not ticked, so it takes effect in the
    /// caller's next frame.
    /// </summary>
    private void Press(Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
    }

    /// <summary>
    /// The step's duration is 2 s, so "wait 3 s" outlasts it, yet Touch keeps running because only
    /// a touch ends it. AsyncTimer succeeds at once and leaves the dialog up until its time is
    /// over. The value 9 is no named skip type: no ending applies to it, so the step stays in
    /// Running.
    /// </summary>
    public static TheoryData<TutorialDialogCom.SkipType, string, TreeStatus, TreeStatus, bool> DialogEnds => new()
    {
        // skip type, what the player does, the answer after it, the answer a frame later, the dialog still up then
        { TutorialDialogCom.SkipType.Touch, "touch the dialog", TreeStatus.Success, TreeStatus.Success, false },
        { TutorialDialogCom.SkipType.Touch, "wait 3 s", TreeStatus.Running, TreeStatus.Running, true },
        { TutorialDialogCom.SkipType.Touch_NonExclusive, "touch the battlefield", TreeStatus.Success, TreeStatus.Success, false },
        { TutorialDialogCom.SkipType.Timer, "touch the dialog", TreeStatus.Running, TreeStatus.Running, true },
        { TutorialDialogCom.SkipType.Timer, "wait 3 s", TreeStatus.Success, TreeStatus.Success, false },
        { TutorialDialogCom.SkipType.AsyncTimer, "nothing", TreeStatus.Success, TreeStatus.Success, true },
        { TutorialDialogCom.SkipType.AsyncTimer, "wait 3 s", TreeStatus.Success, TreeStatus.Success, false },
        { (TutorialDialogCom.SkipType)9, "wait 3 s", TreeStatus.Running, TreeStatus.Running, true },
    };

    [Theory]
    [MemberData(nameof(DialogEnds))]
    public void A_dialog_step_ends_as_its_skip_type_says_on_real_time_while_the_game_is_stopped(TutorialDialogCom.SkipType type, string act, TreeStatus after, TreeStatus later, bool up)
    {
        StartBattle(TutorialAgent.PlayTutorial.Intro);
        var dialog = Overlay.rightDialog!;
        Time.TimeScale = 0f;
        // The skip type is written as a number so that the unnamed value 9 can be passed in the
        // same way. Right alignment is what makes the right dialog the one to watch.
        var step = Run($$"""{ "task": "ShowDialog", "fields": { "dialogTableID": "2", "isRightAlign": "true", "skipType": "{{(int)type}}", "duration": "2" } }""");
        Assert.Equal(type == TutorialDialogCom.SkipType.AsyncTimer ? TreeStatus.Success : TreeStatus.Running, step.Status);
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(T_Dialog.LIST.GetAt1(2)!.desc, dialog.scriptLabel!.Text);

        switch (act)
        {
            case "touch the dialog": Press(PixelOf(dialog)); break;
            case "touch the battlefield":
                // The press hides the dialog at once; the step answers on the next tick.
                Press(new Vector2(60, 400));
                Assert.Equal((TreeStatus.Running, false), (step.Status, dialog.SceneObject.ActiveSelf));
                break;
            // 180 frames of 1/60 s are 3 s of real time, all of it with the game's time scale at
            // zero.
            case "wait 3 s": Host.Frame(180, 1.0 / 60); break;
        }
        // A touch or a timer is noticed by the step on a tick, so it gets one frame before its
        // answer is read. The second frame shows whether that answer and the dialog's state last.
        Host.Frame();
        Assert.Equal(after, step.Status);
        Host.Frame();
        Assert.Equal((later, up), (step.Status, dialog.SceneObject.ActiveSelf));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_dialog_step_without_its_row_shows_nothing_and_a_run_after_a_failed_one_shows_its_dialog_again()
    {
        StartBattle(TutorialAgent.PlayTutorial.Intro);
        // With no fields the dialog id is 0, which has no row. The step logs the error but still
        // succeeds, so a missing row does not hold up the rest of a tutorial.
        var missing = Run("""{ "task": "ShowDialog" }""");
        Assert.Equal(TreeStatus.Success, missing.Status);
        Assert.Contains(Errors, e => e.Contains("Can not find the dialogTableID(0).", StringComparison.Ordinal));
        Assert.False(Overlay.leftDialog!.SceneObject.ActiveSelf);

        // The node's row is kept: its next run (a 0 id) shows the row of the run before.
        string name = "Tutorial/Again";
        Assert.True(Loop.BehaviourTrees.Add(name, """
            { "root": { "type": "Sequence", "children": [
                { "task": "ShowDialog", "name": "Hello", "fields": { "dialogTableID": "4", "skipType": "Touch" } } ] } }
            """));
        // One tree component is used for both runs, because the kept row belongs to the node. Run
        // would create a new tree each time, with no earlier run to carry over.
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        Host.Frame();
        Assert.Equal(TreeStatus.Running, tree.Status);
        Press(PixelOf(Overlay.leftDialog));
        Host.Frame(2);
        Assert.Equal(TreeStatus.Success, tree.Status);
        tree.Restart();
        Host.Frame();
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Equal(T_Dialog.LIST.GetAt1(4)!.desc, Overlay.leftDialog.scriptLabel!.Text);
    }

    [Fact]
    public void The_camera_glides_from_where_it_stands_on_game_time_and_arrives_at_once_without_a_duration()
    {
        StartBattle(TutorialAgent.PlayTutorial.Play);
        // The camera's own control is switched off so that the glide alone decides where the
        // camera stands.
        Run("""{ "task": "EnableCameraControl", "fields": { "enabled": "false" } }""");
        var camera = BattleManager.Instance.cameraController!.CameraControl!.mainCamera!.Transform;
        var from = camera.Position;
        var goal = from + new Vector3(20f, 0f, -10f);
        string fields = $"\"position\": \"{goal.X}, {goal.Y}, {goal.Z}\", \"duration\": \"2\"";
        var glide = Run($$"""{ "task": "MoveCamera", "fields": { {{fields}} } }""");
        Assert.Equal(TreeStatus.Running, glide.Status);
        // The goal is about 22.4 units away and the glide takes 120 frames, so an even first step
        // covers roughly 0.19 units, well inside the limit.
        Assert.True(Vector3.Distance(from, camera.Position) < 0.5f, "the glide jumped at its start");

        // With the frame already spent in Run this makes 60 frames, or 1 s of the 2 s glide, hence
        // the comparison with the midpoint.
        Host.Frame(59);
        Assert.True(Vector3.Distance(Vector3.Lerp(from, goal, 0.5f), camera.Position) < 0.5f, $"not half-way after 1 s: {camera.Position}");
        // With game time stopped the camera must not move at all, so the held position is compared
        // exactly. A glide on real time would drift during these 30 frames.
        Time.TimeScale = 0f;
        var held = camera.Position;
        Host.Frame(30);
        Assert.Equal(held, camera.Position);
        Time.TimeScale = 1f;
        // Sixty frames remain of the glide. The two extra ones let it pass its end and report
        // Success, with the camera exactly on the goal.
        Host.Frame(62);
        Assert.Equal((TreeStatus.Success, goal), (glide.Status, camera.Position));

        // With a duration of 0 the camera is at its goal on the first tick, but the step still
        // answers Running there and Success only a frame later.
        var jump = Run("""{ "task": "MoveCamera", "fields": { "position": "5, 20, 5", "duration": "0" } }""");
        Assert.Equal((TreeStatus.Running, new Vector3(5, 20, 5)), (jump.Status, camera.Position));
        Host.Frame();
        Assert.Equal(TreeStatus.Success, jump.Status);
    }

    /// <summary>
    /// Pairs a battle's kind with the one that follows it: Intro leads to Play, and Play leads to
    /// End.
    /// </summary>
    public static TheoryData<TutorialAgent.PlayTutorial, TutorialAgent.PlayTutorial> Kinds => new()
    {
        { TutorialAgent.PlayTutorial.Intro, TutorialAgent.PlayTutorial.Play },
        { TutorialAgent.PlayTutorial.Play, TutorialAgent.PlayTutorial.End },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ending_a_tutorial_battle_stops_its_trees_hides_the_overlay_and_moves_the_kind_on(TutorialAgent.PlayTutorial kind, TutorialAgent.PlayTutorial next)
    {
        StartBattle(kind);
        var agent = TutorialAgent.Get()!;
        // Takes a tree that belongs to the kind under test and switches it on again, since
        // StartBattle stopped it. Otherwise finding it disabled after the step would prove
        // nothing.
        var tree = kind == TutorialAgent.PlayTutorial.Intro ? agent.intro_StartTutorial! : agent.playIntroTutorial!;
        tree.Enabled = true;
        Host.Frame();
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "EndPlayTutorial" }""").Status);
        Assert.Equal(next, agent.playTutorial);
        Assert.False(tree.Enabled);
        Assert.False(Overlay.SceneObject.ActiveSelf);

        // Once at the end the kind stays there.
        Run("""{ "task": "EndPlayTutorial" }""");
        Run("""{ "task": "EndPlayTutorial" }""");
        Assert.Equal(TutorialAgent.PlayTutorial.End, agent.playTutorial);

        // The reward step holds its branch, reward mail or not, until the tree is stopped.
        var rewards = Run("""{ "task": "UseTutorialRewards" }""");
        // Several frames pass so that a step that merely finishes late would be caught.
        Host.Frame(5);
        Assert.Equal(TreeStatus.Running, rewards.Status);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Hiding_the_whole_HUD_takes_the_player_s_status_only_while_a_tutorial_is_under_way(bool underWay, bool statusUp)
    {
        StartBattle(TutorialAgent.PlayTutorial.Play);
        var hud = InGamePlayUIHandler.instance!;
        // Shows the whole HUD first, so that an element found hidden later was hidden by the step
        // and not by the battle's opening state.
        Run("""{ "task": "ShowPlayGUI", "fields": { "targetUI": "All" } }""");
        if (underWay) TutorialAgent.Get()!.BeginTutorial(TutorialAgent.TutorialID.Play, false);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "HidePlayGUI", "fields": { "targetUI": "All" } }""").Status);
        Assert.Equal((statusUp, false), (Shown(hud.playerStatusPanel!), Shown(hud.joystickObject!)));

        // The shop popup and the item house have nothing to show: the steps change nothing and succeed.
        foreach (var id in new[] { "ItemShopPopup", "ItemHouse" })
            Assert.Equal(TreeStatus.Success, Run($$"""{ "task": "ShowPlayGUI", "fields": { "targetUI": "{{id}}" } }""").Status);
        // The same check as before the two show steps, which proves that they brought back neither
        // the status panel nor the stick.
        Assert.Equal((statusUp, false), (Shown(hud.playerStatusPanel!), Shown(hud.joystickObject!)));
    }

    // A sliding element is up at its tween's end, a switched one while it is on.
    private static bool Shown(SceneObject element) =>
        element.GetComponent<TweenPosition>() is { } tween ? element.ActiveSelf && element.Transform.LocalPosition == tween.To : element.ActiveSelf;

    /// <summary>
    /// Numeric conditions are asked with a value on either side of their limit. A health factor of
    /// 1.01 lies above full health, so even an unhurt player counts as low, while the default does
    /// not. The player rests for 90 frames, about 1.5 s, which is enough for a deltaTime of 0.5 but
    /// not for 100.
    /// </summary>
    public static TheoryData<string, string, TreeStatus> BattleQuestions => new()
    {
        // what the battle holds, the condition, its answer (the intro: the player, one enemy bot, no minions)
        { "", """{ "task": "IsMinionClear" }""", TreeStatus.Success },
        { "dummy", """{ "task": "IsMinionClear" }""", TreeStatus.Failure },
        { "", """{ "task": "IsLowHealth" }""", TreeStatus.Failure },
        { "", """{ "task": "IsLowHealth", "fields": { "healthFactor": "1.01" } }""", TreeStatus.Success },
        { "", """{ "task": "IsDeadActor", "fields": { "radius": "2000" } }""", TreeStatus.Success },
        { "", """{ "task": "IsDeadActor", "fields": { "radius": "1" } }""", TreeStatus.Failure },
        { "", """{ "task": "IsRestActor", "fields": { "deltaTime": "0.5" } }""", TreeStatus.Success },
        { "", """{ "task": "IsRestActor", "fields": { "deltaTime": "100" } }""", TreeStatus.Failure },
        { "", """{ "task": "IsSpellMastered", "fields": { "IsAnySkill": "true", "masterLevel": "0" } }""", TreeStatus.Success },
        { "", """{ "task": "IsSpellMastered", "fields": { "IsAnySkill": "true", "masterLevel": "6" } }""", TreeStatus.Failure },
        { "", """{ "task": "IsAliveActor", "fields": { "objectID": "0" } }""", TreeStatus.Failure },
        { "", """{ "task": "IsItemBought" }""", TreeStatus.Failure },
    };

    /// <summary>
    /// Only the text "dummy" changes the battle: it spawns a Red unit without AI before the wait,
    /// so the unit is present when the question is asked. The condition itself gets a single tick,
    /// so it has to answer in its first frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(BattleQuestions))]
    public void The_battle_conditions_answer_from_the_player_s_unit_and_the_units_around(string holds, string condition, TreeStatus expected)
    {
        StartBattle(TutorialAgent.PlayTutorial.Intro);
        if (holds == "dummy")
            Run("""{ "task": "SpawnActor", "fields": { "name": "Dummy", "teamID": "Red", "position": "-60, 0, -60", "skinIndex": "101040", "hp": "40", "isAI": "false" } }""");
        Host.Frame(90); // the player has stood still for more than a second
        Assert.Equal(expected, Run(condition).Status);
    }

    /// <summary>
    /// The second row settles what is compared: 2.1 is below 4, but its square, 4.41, is above it,
    /// so the answer is Failure. In the first row 1.9 squared is 3.61 and passes, and in the third
    /// 0.5 squared is 0.25, just over 0.2.
    /// </summary>
    public static TheoryData<float, float, TreeStatus> Places => new()
    {
        // flat distance from the player, the squared distance allowed, the answer
        { 1.9f, 4f, TreeStatus.Success },
        { 2.1f, 4f, TreeStatus.Failure },
        { 0.5f, 0.2f, TreeStatus.Failure },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_place_condition_compares_its_distance_with_the_squared_flat_distance(float away, float allowed, TreeStatus expected)
    {
        StartBattle(TutorialAgent.PlayTutorial.Play);
        var p = BattleManager.Instance.mainActor!.Transform.Position;
        // The target is given as X and Z only. Moving it along X alone makes the flat distance
        // equal to the row's first value, whatever height the player stands at.
        string target = $"{p.X + away}, {p.Z}";
        var ask = Run($$"""{ "task": "IsChampMoveLocation", "fields": { "targetPos": "{{target}}", "distace": "{{allowed}}" } }""");
        Assert.Equal(expected, ask.Status);
    }
}
