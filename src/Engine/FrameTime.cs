namespace Engine;

/// <summary>The loop's clocks for the current frame. Game time is constant within a frame.</summary>
public sealed class FrameTime
{
    private double lastReal = double.NaN;
    private double startReal;

    /// <summary>Seconds of game time since start-up (scaled).</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since the loop started.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public double UnscaledTime => RealtimeSinceStartup;
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Largest game-time step of one frame; slow frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Delta smoothed over recent frames; 0 while paused.</summary>
    public float SmoothDeltaTime { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>
    /// Real seconds the last drawn frame spent working (its logic and its drawing, not the wait for the
    /// next frame); 0 without a window. The window host sets it.
    /// </summary>
    public float WorkTime { get; set; }
    /// <summary>The part of <see cref="WorkTime"/> spent drawing (the rest is the frame's logic).</summary>
    public float DrawTime { get; set; }
    /// <summary>True while the fixed steps run, when <see cref="DeltaTime"/> answers the fixed delta.</summary>
    public bool InFixedStep { get; internal set; }

    private float timeScale = 1f;
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Clamp(value, 0f, 100f);
    }

    /// <summary>Client ticks in milliseconds of real time.</summary>
    public long Ticks => (long)(RealtimeSinceStartup * 1000.0 + 0.5);

    /// <summary>Time starts when the loop is made: the first frame's delta is the time since then.</summary>
    internal void Start(double realSeconds) => lastReal = startReal = realSeconds;

    internal void Begin(double realSeconds)
    {
        if (double.IsNaN(lastReal)) Start(realSeconds);
        float raw = (float)Math.Max(0, realSeconds - lastReal);
        lastReal = realSeconds;
        RealtimeSinceStartup = realSeconds - startReal;
        UnscaledDeltaTime = raw;
        DeltaTime = Math.Min(raw, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = timeScale == 0f ? 0f : SmoothDeltaTime == 0f ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }
}

/// <summary>The current loop's clocks, for game code.</summary>
public static class Time
{
    private static FrameTime T => EngineLoop.Current.Time;
    /// <summary>This frame's game-time step (the fixed delta inside fixed steps).</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    /// <summary>Game (scaled) seconds since start-up.</summary>
    public static float GameTime => (float)T.Time;
    public static float RealtimeSinceStartup => (float)T.RealtimeSinceStartup;
    public static float UnscaledTime => (float)T.UnscaledTime;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float SmoothDeltaTime => T.SmoothDeltaTime;
    public static long Ticks => T.Ticks;
}
