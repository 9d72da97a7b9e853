/*
 * Pins down how GameStageManager keeps its stack of stages, feeds them frames and queued messages,
 * and owns the routines started through it. Each test builds an AppHost, takes the manager from
 * Instance and, in many cases, installs a Probe whose log records enter, exit, update and message
 * calls as text. ChangeStage replaces the whole stack, LoadStage adds on top, and UnloadStage and
 * PopStage remove. Those act at once, while updates and message delivery need host.Frames, so the
 * order of pushes, stage calls and frames matters in the tests.
 */
using System.Collections;
using Engine;

namespace Client.Tests.App;

public class GameStageManagerTests
{
    /// <summary>
    /// Never finishes by itself, so IsDone on such a routine can turn true only because the manager
    /// stopped it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Boot_makes_the_manager_and_the_first_frame_enters_the_startup_stage()
    {
        using var host = new AppHost();
        ClientBoot.Start();
        // The start-up driver of the login scene makes the manager as it is created.
        Assert.True(GameStageManager.HasInstance);
        Assert.Equal(typeof(StartupGameStage), GameStageManager.Instance.CurStateRTTI);

        host.Frames();

        var gsm = GameStageManager.Instance;
        Assert.Equal("(singleton) " + typeof(GameStageManager).FullName, gsm.SceneObject.Name);
        Assert.True(gsm.SceneObject.KeptAcrossLoads);
        Assert.True(gsm.isInitialized);
        Assert.Equal(typeof(StartupGameStage), gsm.CurStateRTTI);
        Assert.True(gsm.CurGameState!.IsEnter);
        Assert.Equal(7, gsm.gameStages.Count);
        Assert.True(host.Loop.Screen.NeverSleep);
    }

    [Fact]
    public void The_first_frame_enters_the_current_stage_once_and_later_frames_never_again()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);

        host.Frames(3);
        Assert.Equal(1, log.Count("enter Startup"));

        // Exiting the stage directly leaves it on the stack as the current one with IsEnter false.
        // The next three frames must not enter it again, yet they still update it, which gives 3 +
        // 3 updates.
        gsm.CurGameState!.OnExit();
        host.Frames(3);
        Assert.Equal(1, log.Count("enter Startup"));
        Assert.False(gsm.CurGameState.IsEnter);
        Assert.Equal(3 + 3, log.Count("update Startup"));
    }

    [Fact]
    public void Initialize_runs_once_and_Terminate_lets_it_build_everything_anew()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var startup = gsm.GetGameStage<StartupGameStage>();
        // The manager is already initialized here, so this call must neither replace the stage
        // objects nor push a second startup stage.
        gsm.Initialize();
        Assert.Same(startup, gsm.GetGameStage<StartupGameStage>());
        Assert.Single(gsm.curStages);

        gsm.Terminate();
        Assert.False(gsm.isInitialized);
        Assert.Null(gsm.CurGameState);
        Assert.Null(gsm.GetGameStage<StartupGameStage>());

        // Terminate dropped the stage objects, so a reference held from before it, such as
        // startup, no longer matches what the manager hands out.
        gsm.Initialize();
        Assert.NotSame(startup, gsm.GetGameStage<StartupGameStage>());
        Assert.Equal(typeof(StartupGameStage), gsm.CurStateRTTI);
    }

    [Fact]
    public void ChangeStage_exits_the_stack_top_down_stops_routines_and_keeps_the_bottom_as_previous()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        gsm.ChangeStage(typeof(LoadingGameStage));
        gsm.LoadStage(typeof(PlayGameStage_Moba));
        var routine = gsm.StartRoutine(Forever());
        // Drops the records of the set-up calls, so that the comparison below covers only the one
        // change under test.
        log.Calls.Clear();

        gsm.ChangeStage(typeof(LobbyGameStage));

        // The stack was Loading with Moba on top, so Moba exits first. The previous stage is then
        // Loading, the bottom one, and not Moba, which was current until the change.
        Assert.Equal(["exit Moba", "exit Loading", "enter Lobby"], log.Calls);
        Assert.Same(gsm.GetGameStage<LoadingGameStage>(), gsm.PrevGameState);
        Assert.Equal([typeof(LobbyGameStage)], gsm.curStages);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ChangeStage_to_the_current_stage_exits_and_enters_it_again()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        gsm.ChangeStage(typeof(LoadingGameStage));
        log.Calls.Clear();

        // Asking for the current type is not skipped as a repeat. The same stage object serves for
        // both sides, so PrevGameState and CurGameState end up being one instance.
        gsm.ChangeStage(typeof(LoadingGameStage));

        Assert.Equal(["exit Loading", "enter Loading"], log.Calls);
        Assert.Same(gsm.GetGameStage<LoadingGameStage>(), gsm.PrevGameState);
        Assert.True(gsm.CurGameState!.IsEnter);
    }

    [Fact]
    public void LoadStage_lays_a_stage_over_without_stopping_routines_or_telling_the_one_below()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        gsm.ChangeStage(typeof(LoadingGameStage));
        // Taken before the layer is added, to show that LoadStage leaves PrevGameState alone,
        // unlike ChangeStage.
        var prev = gsm.PrevGameState;
        var routine = gsm.StartRoutine(Forever());
        log.Calls.Clear();

        gsm.LoadStage(typeof(PlayGameStage_Moba));

        Assert.Equal(["enter Moba"], log.Calls);
        Assert.False(routine.IsDone);
        Assert.Same(prev, gsm.PrevGameState);
        // The list runs from bottom to top, so the newly loaded stage is last.
        Assert.Equal([typeof(LoadingGameStage), typeof(PlayGameStage_Moba)], gsm.curStages);
    }

    [Fact]
    public void UnloadStage_removes_one_stage_from_anywhere_and_an_absent_type_changes_nothing()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        gsm.ChangeStage(typeof(LoadingGameStage));
        gsm.LoadStage(typeof(PlayGameStage_Moba));
        var routine = gsm.StartRoutine(Forever());
        log.Calls.Clear();

        // Lobby is a registered stage but is not on the stack. The call must leave routines
        // running too, since a removal that does happen stops them, as the next one shows.
        gsm.UnloadStage(typeof(LobbyGameStage));
        Assert.Empty(log.Calls);
        Assert.False(routine.IsDone);
        Assert.Equal(2, gsm.curStages.Count);

        // The battle stage drops the loading stage beneath it once its own loading is done.
        gsm.UnloadStage(typeof(LoadingGameStage));
        Assert.Equal(["exit Loading"], log.Calls);
        Assert.True(routine.IsDone);
        Assert.Equal([typeof(PlayGameStage_Moba)], gsm.curStages);
        // Moba was current before and after the removal beneath it. It stays entered, and the log
        // above holds no second enter for it.
        Assert.True(gsm.CurGameState!.IsEnter);

        // Popping the last stage is allowed and leaves an empty stack, where both CurGameState and
        // CurStateRTTI are null.
        gsm.PopStage();
        Assert.Empty(gsm.curStages);
        Assert.Null(gsm.CurGameState);
        Assert.Null(gsm.CurStateRTTI);
    }

    [Fact]
    public void A_missing_or_unknown_stage_type_is_reported_and_changes_nothing()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        // Lets the startup stage be entered first, so that the log cleared next stays empty unless
        // a rejected call touches a stage.
        host.Frames();
        log.Calls.Clear();

        gsm.ChangeStage(null);
        gsm.LoadStage(null);
        gsm.UnloadStage(null);
        gsm.ChangeStage(typeof(string));
        // Registration goes by the exact type: PlayGameStage_Moba is accepted in other tests,
        // while PlayGameStage is refused.
        gsm.LoadStage(typeof(PlayGameStage));

        Assert.Equal(
            ["ChangeStage: stageRTTI is null", "LoadStage: stageRTTI is null", "UnloadStage: stageRTTI is null",
             "ChangeStage: String is not a registered stage", "LoadStage: PlayGameStage is not a registered stage"],
            host.Errors);
        Assert.Empty(log.Calls);
        Assert.Equal([typeof(StartupGameStage)], gsm.curStages);

        // The first pop removes Startup. The second finds no current type, and the error it leaves
        // is that of UnloadStage given null, so popping an empty stack is reported and does not
        // throw.
        gsm.PopStage();
        gsm.PopStage();
        Assert.Equal("UnloadStage: stageRTTI is null", host.Errors.Last());
    }

    [Fact]
    public void A_message_that_changes_the_stage_leaves_the_rest_of_the_drain_to_the_old_stage()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        var queue = MsgQueueManager.Instance;
        host.Frames();
        // Handling "a" pushes one more message while the queue is being emptied, and handling
        // "switch" makes Lobby current in the middle of it. Returning true marks no difference
        // between the messages, so the order seen depends on the queue alone.
        log.OnMessage = (stage, msg) =>
        {
            var name = ((NamedMsg)msg!).Name;
            if (name == "switch") gsm.ChangeStage(typeof(LobbyGameStage));
            if (name == "a") queue.PushMessage(new NamedMsg("pushed during the drain"));
            return true;
        };
        log.Calls.Clear();

        queue.PushMessage(new NamedMsg("a"));
        queue.PushMessage(new NamedMsg("switch"));
        queue.PushMessage(new NamedMsg("b"));
        host.Frames();

        // The stage that was current when the drain began gets all four messages, with the late
        // one behind "b" because it was queued last. The update comes after the drain and goes to
        // the new stage, so Lobby is updated once in this frame and Startup not at all.
        Assert.Equal(["a", "switch", "b", "pushed during the drain"], log.Messages("Startup"));
        Assert.Empty(log.Messages("Lobby"));
        Assert.Equal(1, log.Count("update Lobby"));
        Assert.Equal(0, log.Count("update Startup"));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Messages_wait_while_no_stage_is_current_and_ClearMessage_drops_them_unhandled()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        var queue = MsgQueueManager.Instance;
        host.Frames();
        gsm.PopStage();

        queue.PushMessage(new NamedMsg("kept"));
        // A null message is not queued, which is why the count below is 1 and not 2.
        queue.PushMessage(null);
        host.Frames(2);
        Assert.Equal(1, queue.Count);

        gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        // The message outlived two frames without a stage and goes to the first stage that becomes
        // current.
        Assert.Equal(["kept"], log.Messages("Lobby"));

        queue.PushMessage(new NamedMsg("dropped"));
        // Clearing happens before the next frame, so "dropped" never reaches Lobby and its list
        // still holds the earlier message alone.
        queue.ClearMessage();
        host.Frames();
        Assert.Equal(["kept"], log.Messages("Lobby"));
    }

    [Fact]
    public void The_mouse_wheel_zooms_the_battle_camera_by_minus_15_per_unit()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        host.Frames();
        // The tagged camera must exist before the CameraController is made below, because the
        // controller's CameraControl is expected on this very object.
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();

        // Outside a battle there is no camera controller and the wheel does nothing.
        host.Input.Scroll(1f);
        host.Frames();

        var battle = BattleManager.Instance;
        battle.cameraController = new CameraController();
        var control = battle.cameraController.CameraControl!;
        Assert.Same(cameraObject, control.SceneObject);
        // Start values for the wheel: one unit in gives 40 - 15 × 1 = 25. That is under the 30 set
        // as _cameraZoom_min, so the expected result shows no lower stop at that value.
        control.defaultDistance = 40f;
        control._cameraZoom_min = 30f;
        control.ZoomDescDistance = 40f;

        host.Input.Scroll(1f);
        host.Frames();
        Assert.Equal(25f, control.ZoomDescDistance);

        // No new scroll is fed in, so a wheel movement counts for one frame only and the distance
        // stays at 25.
        host.Frames();
        Assert.Equal(25f, control.ZoomDescDistance);

        // Never farther out than the default distance.
        host.Input.Scroll(-3f);
        // Unlimited, this would be 25 + 15 × 3 = 70, so the result is held at the default distance
        // of 40.
        host.Frames();
        Assert.Equal(40f, control.ZoomDescDistance);
    }

    [Fact]
    public void A_second_manager_placed_later_stands_down_without_running_a_frame()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var log = Probe.Install(gsm);
        // Adding the component must not initialize it while another manager exists. It is
        // destroyed by the end of the next frame, and the single Startup update shows that it did
        // not drive the stage a second time.
        var extra = new SceneObject("Placed").AddComponent<GameStageManager>();
        Assert.False(extra.isInitialized);

        host.Frames();

        Assert.False(extra.IsAlive());
        Assert.Same(gsm, GameStageManager.Instance);
        Assert.Equal(1, log.Count("update Startup"));
    }

    [Fact]
    public void A_battle_scene_brings_up_its_hud_as_the_current_screen()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var template = new SceneObject("HUD");
        // The template stays inactive, so it serves only as a pattern: the HUD in use has to be a
        // different, active object.
        template.SetActive(false);
        template.AddComponent<InGamePlayUIHandler>();

        var sceneRoot = new SceneObject("SceneUI");
        // The root is switched off while it is put together, so that m_mobaPlayUI is already
        // assigned when SetActive(true) brings SceneUIHandler to life. No frame is run, so the HUD
        // has to appear during that activation.
        sceneRoot.SetActive(false);
        sceneRoot.AddComponent<SceneUIHandler>().m_mobaPlayUI = template;
        sceneRoot.SetActive(true);

        var hud = Assert.IsType<InGamePlayUIHandler>(gsm.curUI);
        Assert.NotSame(template, hud.SceneObject);
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        Assert.Same(hud, InGamePlayUIHandler.instance);
    }
}
