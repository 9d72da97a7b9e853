using System.Collections;
using Engine;
using Engine.Behaviour;

namespace Client.Offline;

/// <summary>
/// Answers Running until a routine on the tree's component has waited one frame, then Success.
/// Every run waits its own frame: the answer is cleared at each start.
/// </summary>
public sealed class WaitForFrame : ActionTask
{
    private TreeStatus ret = TreeStatus.Running;
    private Routine? routine;

    public override void OnStart()
    {
        ret = TreeStatus.Running;
        // A run cut short leaves its routine behind; it must not finish the next run early.
        StopRoutine(routine);
        routine = StartRoutine(NextFrame());
    }

    public override TreeStatus OnUpdate() => ret;

    private IEnumerator NextFrame()
    {
        yield return null;
        ret = TreeStatus.Success;
        routine = null;
    }
}

/// <summary>
/// Waits <c>waitTime</c> seconds of real (unscaled) time, or with <c>randomWait</c> a random time
/// between <c>randomWaitMin</c> and <c>randomWaitMax</c> drawn at each start. It runs on while the
/// time scale is 0; time spent with the tree paused does not count.
/// </summary>
public sealed class WaitOnPause : ActionTask
{
    public SharedFloat waitTime = 1f;
    public SharedBool randomWait = false;
    public SharedFloat randomWaitMin = 1f;
    public SharedFloat randomWaitMax = 1f;

    private double waitDuration, startTime, pauseTime;

    private static double Now => EngineLoop.Current.Time.RealtimeSinceStartup;

    public override void OnStart()
    {
        startTime = Now;
        waitDuration = randomWait.Value ? Rng.Range(randomWaitMin.Value, randomWaitMax.Value) : waitTime.Value;
    }

    // Strictly less: a wait of 0 answers Running in the frame it starts.
    public override TreeStatus OnUpdate() => startTime + waitDuration < Now ? TreeStatus.Success : TreeStatus.Running;

    public override void OnPause(bool paused)
    {
        if (paused) pauseTime = Now;
        else startTime += Now - pauseTime;
    }

    public override void OnReset()
    {
        waitTime = 1f;
        randomWait = false;
        randomWaitMin = 1f;
        randomWaitMax = 1f;
    }
}
