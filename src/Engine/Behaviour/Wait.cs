namespace Engine.Behaviour;

/// <summary>
/// Waits <c>waitTime</c> seconds of game (scaled) time, or with <c>randomWait</c> a random time
/// between <c>randomWaitMin</c> and <c>randomWaitMax</c> (both ends included), drawn at each start.
/// Time spent paused does not count.
/// </summary>
public sealed class Wait : ActionTask
{
    public SharedFloat waitTime = 1f;
    public SharedBool randomWait = false;
    public SharedFloat randomWaitMin = 1f;
    public SharedFloat randomWaitMax = 1f;

    private double startTime, pauseTime, duration;

    private double Now => Tree.Clocks.Time;

    public override void OnStart()
    {
        startTime = Now;
        duration = randomWait.Value ? Rng.Range(randomWaitMin.Value, randomWaitMax.Value) : waitTime.Value;
    }

    public override TreeStatus OnUpdate() => Now - startTime >= duration ? TreeStatus.Success : TreeStatus.Running;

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
