namespace Engine;

/// <summary>Draws a frame; the desktop window supplies one, headless runs none.</summary>
public interface IFrameRenderer
{
    void Render(EngineLoop loop);
}

/// <summary>
/// One host: registry, scenes, routines, clocks, input, the application's facts and the UI, and
/// the frame that runs them, phase by phase (<see cref="FramePhase"/>); host services join a phase
/// through <see cref="Services"/>. The window and the headless runner both drive it; tests step it
/// with a <see cref="FakeClock"/>.
/// </summary>
public sealed class EngineLoop
{
    private static EngineLoop? current;
    private readonly IClock clock;
    private double fixedAccumulator;

    public EngineLoop(IClock? clock = null, IInputSource? input = null)
    {
        this.clock = clock ?? new SystemClock();
        // One host per process: a new loop ends the one before it, so whatever statics still
        // hold from it (singletons, cached screens) answer gone and are reset.
        current?.Shutdown();
        current = this;
        Registry = new Registry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Input = new InputState(input ?? new NullInput());
        UiRoots = new UI.UiRoots(this);
        DevGui = new UI.DevGuiState(this);
        Time.Start(this.clock.Seconds);
        Services.Register(FramePhase.UiInput, UiRoots);
    }

    /// <summary>The running loop game code talks to: the newest one made, until it shuts down.</summary>
    public static EngineLoop Current => current ?? throw new InvalidOperationException("No engine loop is running: make an EngineLoop (or a host) first.");

    /// <summary>Whether a loop is running (code that may run after the last one shut down asks this).</summary>
    public static bool IsRunning => current is not null;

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
    public BundleCache Bundles => field ??= new BundleCache(this);
    /// <summary>Web requests of this run; one HTTP client shared with the bundle cache.</summary>
    public Web.WebRequests Web => field ??= new Web.WebRequests(this);
    public Behaviour.BehaviourManager BehaviourTrees => field ??= new Behaviour.BehaviourManager(this);
    public AnimationService Animation => field ??= new AnimationService(this);
    public ParticleWorld Particles => field ??= new ParticleWorld(this);
    public AudioWorld Audio => field ??= new AudioWorld(this);
    public Physics.PhysicsWorld Physics => field ??= new(this);
    public Navigation.NavigationWorld Navigation => field ??= new Navigation.NavigationWorld();
    /// <summary>The host services of each phase.</summary>
    public FrameServices Services { get; } = new();
    /// <summary>Folders, platform, language, links and preferences of this run.</summary>
    public AppState App { get; } = new();
    public Platform.PlatformServices Platform => field ??= new();
    /// <summary>Enabled UI roots, lowest first; the UI-input service of the frame.</summary>
    public UI.UiRoots UiRoots { get; }
    /// <summary>The developer GUI's windows and input of this loop.</summary>
    public UI.DevGuiState DevGui { get; }

    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Runs one whole frame, phase by phase.</summary>
    public void RunFrame()
    {
        Time.Begin(clock.Seconds);

        Input.Update(Screen);
        Services.Run(FramePhase.Input);

        // Starts run before the UI takes input (a toggle made last frame holds its start state
        // before a click reaches it), before the first fixed step for what the UI's handlers
        // made, and again for what the fixed steps made.
        Registry.RunPendingStarts();
        Services.Run(FramePhase.UiInput);
        Registry.RunPendingStarts();
        RunFixedSteps();
        Registry.RunPendingStarts();

        // The receive comes before every component's per-frame pass, so what a record changes
        // (a unit made, damage taken) is seen by all of them alike, whatever their order.
        Services.Run(FramePhase.Network);
        Services.Run(FramePhase.NetworkApply);
        Registry.RunPendingStarts();

        Registry.RunPass(ComponentPass.Update);
        Services.Run(FramePhase.Update);

        Routines.Resume(endOfFrame: false);
        Invoker.Run();
        Services.Run(FramePhase.Routines);

        Services.Run(FramePhase.Animation);

        Registry.RunPass(ComponentPass.LateUpdate);
        Services.Run(FramePhase.LateUpdate);

        Services.Run(FramePhase.Particles);
        Services.Run(FramePhase.Audio);

        Registry.RunPass(ComponentPass.OnGUI);
        Services.Run(FramePhase.Gui);
        Scenes.AdvanceLoads();

        if (Renderer is not null)
        {
            try { Renderer.Render(this); }
            catch (Exception e) { Log.Error($"Drawing failed: {e}"); }
        }
        Services.Run(FramePhase.Draw);
        Routines.Resume(endOfFrame: true);

        Registry.FlushDestroys();
        Services.Run(FramePhase.DeferredDestroys);
    }

    // Each fixed step runs the components' fixed-step pass, then the fixed-step services (physics).
    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        Time.InFixedStep = true;
        while (Time.FixedDeltaTime > 0f && fixedAccumulator >= Time.FixedDeltaTime - 1e-6)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            Registry.RunPass(ComponentPass.FixedUpdate);
            Services.Run(FramePhase.FixedSteps);
        }
        Time.InFixedStep = false;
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

    /// <summary>0 for a run that ended normally; 1 once the run gave up (<see cref="GiveUp"/>).</summary>
    public int ExitCode { get; private set; }
    /// <summary>Why the run gave up; the first reason wins.</summary>
    public string? ExitReason { get; private set; }
    /// <summary>Nobody watches the run (a headless one): what waits for a click can never go on.</summary>
    public bool Unattended { get; set; }

    /// <summary>
    /// No window shows the frames (the headless executable): what only feeds the picture is thinned out. The UI
    /// is laid out a few times a second instead of every frame and animation poses are not put on the bodies;
    /// clips still advance and fire their events.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>On a headless run, the picture's parts (the UI's layout, the minimap, the units' looks) are brought up to date one frame in this many.</summary>
    public const int HeadlessPictureEvery = 15;

    /// <summary>
    /// Whether what only feeds the picture is brought up to date this frame: every frame with a window; on a headless
    /// run one frame in <see cref="HeadlessPictureEvery"/>, so code that reads a widget's place or a look still finds it.
    /// </summary>
    public bool PictureFrame => !Headless || Time.FrameCount % HeadlessPictureEvery == 0;

    /// <summary>
    /// While above 0, at most this many frames a second on a headless host, below the host's own cap: the game
    /// lowers it for a stretch that nobody watches and whose play runs by the clock, not by the frame.
    /// </summary>
    public int HeadlessFrameRate { get; set; }

    /// <summary>Ends the run as failed: the executable exits non-zero with the reason.</summary>
    public void GiveUp(string reason)
    {
        if (ExitCode == 0)
        {
            ExitCode = 1;
            ExitReason = reason;
        }
        QuitRequested = true;
    }

    /// <summary>Tells every component about a focus change.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        ForEachComponent(c => c.CallOnApplicationFocus(focused), "OnApplicationFocus");
    }

    public void SetPaused(bool paused) => ForEachComponent(c => c.CallOnApplicationPause(paused), "OnApplicationPause");

    /// <summary>
    /// Quit: every component hears it, everything is destroyed with the quitting flag set, unsaved
    /// preferences are written, the game's statics are reset (<see cref="HostStatics"/>) and the
    /// loop stops being <see cref="Current"/>.
    /// </summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ForEachComponent(static c => c.CallOnApplicationQuit(), "OnApplicationQuit");
        Registry.DestroyAll();
        App.SavePrefsOnExit();
        HostStatics.ResetAll();
        if (current == this) current = null;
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

/// <summary>
/// Window size in pixels and the window's requested state (full screen, cursor image), kept by the
/// host; the desktop window applies requests, headless runs only record them.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public bool NeverSleep { get; set; }
    /// <summary>How many times the game asked the device to hide its navigation bar (immersive mode); the desktop has none to hide.</summary>
    public int NavigationBarHides { get; private set; }

    public void HideNavigationBar() => NavigationBarHides++;

    /// <summary>The cursor image; none shows the system cursor.</summary>
    public UI.UiImage? CursorImage { get; private set; }
    /// <summary>The image's pixel that sits on the pointer.</summary>
    public System.Numerics.Vector2 CursorHotspot { get; private set; }
    /// <summary>False hides the pointer altogether, system cursor and image alike.</summary>
    public bool CursorVisible { get; set; } = true;
    /// <summary>How many times the cursor was set (the window re-uploads nothing when it was not).</summary>
    public int CursorChanges { get; private set; }

    public void SetCursor(UI.UiImage? image, System.Numerics.Vector2 hotspot)
    {
        CursorImage = image;
        CursorHotspot = image is null ? default : hotspot;
        CursorChanges++;
    }

    /// <summary>Asks for a window size and mode; the window resizes at its next frame.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        ResolutionRequested = true;
    }

    private bool ResolutionRequested;

    /// <summary>Whether a resolution was asked for since the window last looked; the window asks once a frame.</summary>
    public bool TakeResolutionRequest()
    {
        bool asked = ResolutionRequested;
        ResolutionRequested = false;
        return asked;
    }
}
