/*
 * Runs the client's start without a window for 400 frames and expects it to reach the login stage
 * with no error logged. The second class checks what a stage gets from BaseGameStage, through a
 * subclass that adds nothing. Both open an AppHost first, and the stage tests call the stage
 * directly without a manager.
 */
using System.Collections;
using Engine;

namespace Client.Tests.App;

public class StartupRunTests
{
    [Fact]
    public void Four_hundred_headless_frames_of_the_start_log_no_error()
    {
        using var host = new AppHost();
        using var folder = new Client.Tests.Login.LoginTestFolder(host.Loop);
        // The error count is static, so errors from earlier tests would be included; it has to be
        // cleared before the start.
        Log.ResetCounts();

        ClientBoot.Start();
        host.Loop.RunFrames(400, host.Clock);

        Assert.Empty(host.Errors);
        Assert.Equal(0, Log.ErrorCount);
        var gsm = GameStageManager.Instance;
        // The logo, patch and login states have run; the login state entered the login stage.
        Assert.IsType<ZerazeLoginGameStage>(gsm.CurGameState);
        Assert.True(gsm.CurGameState.IsEnter);
        Assert.Single(SceneObject.FindAll<GameStageManager>());
    }
}

public class BaseGameStageTests
{
    private sealed class PlainStage : BaseGameStage { }

    [Fact]
    public void Entering_and_exiting_answer_false_when_there_is_nothing_to_do()
    {
        using var host = new AppHost();
        var stage = new PlainStage();

        Assert.False(stage.OnExit());
        // Exiting a stage that was not entered must not create the sound manager as a side effect.
        Assert.False(SoundManager.HasInstance);

        Assert.True(stage.OnEnter());
        Assert.False(stage.OnEnter());
        Assert.True(stage.IsEnter);
        stage.OnLoadCompleted();
        stage.OnOverride();
        Assert.True(stage.IsLoaded && stage.isSuspended);

        Assert.True(stage.OnExit());
        Assert.False(stage.OnExit());
        // Exiting keeps the loaded flag. The next successful OnEnter is what clears both it and
        // isSuspended, as the last lines check.
        Assert.True(stage.IsLoaded);

        Assert.True(stage.OnEnter());
        Assert.False(stage.IsLoaded || stage.isSuspended);
    }

    [Fact]
    public void The_base_answers_only_the_missing_message_and_loads_in_one_resumption()
    {
        using var host = new AppHost();
        var stage = new PlainStage();
        Assert.True(stage.OnMessage(null));
        Assert.False(stage.OnMessage(new NamedMsg("x")));

        var progress = new ProgressOperation { Progress = 0.25f };
        // The base load yields once and then ends. It leaves Progress at 0.25 and IsDone false, so
        // a caller cannot wait on IsDone for a stage that does not override it.
        IEnumerator load = stage.LoadAsync(progress);
        Assert.True(load.MoveNext());
        Assert.False(load.MoveNext());
        Assert.Equal(0.25f, progress.Progress);
        Assert.False(progress.IsDone);
    }
}
