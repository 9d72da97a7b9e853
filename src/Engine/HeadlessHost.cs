namespace Engine;

/// <summary>
/// Runs the loop without a window or input. With a fixed step the clock moves exactly one step per
/// frame and frames run back to back (fast, repeatable); without one it runs at real time, paced to
/// the target frame rate.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FakeClock? fixedClock;
    private readonly SystemClock? realClock;
    private double lastFrameStart = double.NaN;

    /// <param name="fixedStep">Seconds per frame; 0 or less runs on the real clock.</param>
    public HeadlessHost(double fixedStep = 1.0 / 60)
    {
        FixedStep = fixedStep;
        IClock clock = fixedStep > 0 ? fixedClock = new FakeClock() : realClock = new SystemClock();
        Loop = new EngineLoop(clock, new NullInput());
    }

    public EngineLoop Loop { get; }
    public double FixedStep { get; }

    /// <summary>At most this many frames a second on the real clock, whatever the game asks for (0: no cap); the
    /// loop's <see cref="EngineLoop.HeadlessFrameRate"/> lowers it for a while.</summary>
    public int MaxFrameRate { get; set; }

    /// <summary>Runs frames until the game quits or <paramref name="maxFrames"/> ran (0: no limit); returns the count.</summary>
    public int Run(int maxFrames = 0, CancellationToken cancel = default)
    {
        int frames = 0;
        while (!Loop.QuitRequested && !cancel.IsCancellationRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            if (fixedClock is not null) fixedClock.Advance(FixedStep);
            else Pace();
            Loop.RunFrame();
            frames++;
        }
        return frames;
    }

    // Real-time runs sleep off the rest of each frame instead of spinning a core.
    private void Pace()
    {
        double now = realClock!.Seconds;
        int fps = Loop.Time.TargetFrameRate;
        int cap = MaxFrameRate;
        if (Loop.HeadlessFrameRate > 0 && (cap <= 0 || Loop.HeadlessFrameRate < cap)) cap = Loop.HeadlessFrameRate;
        if (cap > 0 && (fps <= 0 || fps > cap)) fps = cap;
        if (fps > 0 && !double.IsNaN(lastFrameStart))
        {
            double wait = lastFrameStart + 1.0 / fps - now;
            if (wait > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
                now = realClock.Seconds;
            }
        }
        lastFrameStart = now;
    }

    /// <summary>Quits the game: every component hears it, then everything is destroyed.</summary>
    public void Dispose() => Loop.Shutdown();
}
