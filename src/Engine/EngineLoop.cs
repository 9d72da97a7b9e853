namespace Engine;

/// <summary>Draws a frame; the desktop window supplies one, headless runs none.</summary>
public interface IFrameRenderer
{
    void Render(EngineLoop loop);
}

/// <summary>
/// One host: registry, scenes, routines, clocks and input, and the frame that runs them:
/// input, fixed steps, per-frame pass, routines, late pass, GUI pass, draw, deferred destroys.
/// The window and the headless runner both drive it; tests step it with a <see cref="FakeClock"/>.
/// </summary>
public sealed class EngineLoop
{
    private static EngineLoop? current;
    private readonly IClock clock;
    private double fixedAccumulator;

    public EngineLoop(IClock? clock = null, IInputSource? input = null)
    {
        this.clock = clock ?? new SystemClock();
        Registry = new Registry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Input = new InputState(input ?? new NullInput());
        Time.Start(this.clock.Seconds);
        // One host per process: a new loop ends the one before it, so whatever statics still
        // hold from it (singletons, cached screens) answer gone.
        current?.Shutdown();
        current = this;
    }

    /// <summary>The loop game code talks to; the newest one made unless set.</summary>
    public static EngineLoop Current
    {
        get => current ?? new EngineLoop();
        set => current = value;
    }

    public Registry Registry { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public Invoker Invoker { get; }
    public FrameTime Time { get; } = new();
    public InputState Input { get; }
    public IFrameRenderer? Renderer { get; set; }
    public ScreenInfo Screen { get; } = new();
    public Drawables Drawables { get; } = new();
    public TemplateLibrary Templates => field ??= new TemplateLibrary(this);
    public AssetStore Assets => field ??= new AssetStore(this);

    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        Time.Begin(clock.Seconds);
        Input.Update(Screen);
        Registry.RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        Time.InFixedStep = true;
        while (Time.FixedDeltaTime > 0f && fixedAccumulator >= Time.FixedDeltaTime - 1e-6)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            Registry.RunPass(2, "FixedUpdate", static c => c.CallFixedUpdate());
        }
        Time.InFixedStep = false;
        Registry.RunPendingStarts();

        Registry.RunPass(0, "Update", static c => c.CallUpdate());
        Routines.Resume(endOfFrame: false);
        Invoker.Run();
        Registry.RunPass(1, "LateUpdate", static c => c.CallLateUpdate());
        Registry.RunPass(3, "OnGUI", static c => c.CallOnGUI());
        Scenes.AdvanceLoads();

        if (Renderer is not null)
        {
            try { Renderer.Render(this); }
            catch (Exception e) { Log.Error($"Drawing failed: {e}"); }
        }

        Routines.Resume(endOfFrame: true);
        Registry.FlushDestroys();
    }

    /// <summary>Runs frames, advancing a fake clock by <paramref name="dt"/> before each.</summary>
    public void RunFrames(int count, FakeClock? fake = null, double dt = 1.0 / 60)
    {
        for (int i = 0; i < count; i++)
        {
            fake?.Advance(dt);
            RunFrame();
        }
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component about a focus change.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        ForEachComponent(c => c.CallOnApplicationFocus(focused), "OnApplicationFocus");
    }

    public void SetPaused(bool paused) => ForEachComponent(c => c.CallOnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Quit: every component hears it, then everything is destroyed with the quitting flag set.</summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ForEachComponent(static c => c.CallOnApplicationQuit(), "OnApplicationQuit");
        Registry.DestroyAll();
    }

    private void ForEachComponent(Action<Component> call, string name)
    {
        foreach (var o in Registry.AllObjects.ToArray())
            foreach (var c in o.components.ToArray())
                if (c.IsAlive()) Guard(c, name, call);
    }

    internal void Guard(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportException(c, what, e); }
    }

    internal void Guard(Component c, string what, Action<object, object?> call, object? arg)
    {
        try { call(c, arg); }
        catch (Exception e) { ReportException(c, what, e); }
    }

    /// <summary>One component's failure is logged with its object's name; the frame goes on.</summary>
    internal void ReportException(Component c, string what, Exception e)
    {
        string obj = c.SceneObject?.Name ?? "?";
        Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{what} on '{obj}': {e.Message}\n{e.StackTrace}");
    }
}

/// <summary>Window size in pixels, kept by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public bool NeverSleep { get; set; }
}
