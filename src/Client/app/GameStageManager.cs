using Engine;

namespace Client.Application;

/// <summary>The order in which the screens answer the back key, after the application's own boxes.</summary>
public enum BackKeyStep
{
    /// <summary>The lobby's open popups, the last one first.</summary>
    Popups,
    /// <summary>The lobby screen.</summary>
    Lobby,
    /// <summary>The battle's HUD.</summary>
    Battle,
    /// <summary>The sign-in screen.</summary>
    Login,
}

/// <summary>
/// The component that drives the client: owns one object per game stage, keeps the stack of active
/// stages (the last is current), changes stages on request and runs the frame loop as host
/// services: the sockets' receive before the components' per-frame pass; after that pass the
/// first-frame stage entry, effects and sounds; after the late pass the back key, message drain,
/// the current stage's update, cursor and wheel zoom.
/// </summary>
public sealed partial class GameStageManager : MonoSingleton<GameStageManager>
{
    /// <summary>Root component of the current screen; the battle scene's <see cref="SceneUIHandler"/> sets it.</summary>
    public IUIHandler? curUI;

    /// <summary>Progress of the current stage's loading; none while no stage loads.</summary>
    public ProgressOperation? async;

    internal readonly List<Type> curStages = new();
    internal readonly Dictionary<Type, IGameStage> gameStages = new();
    private IGameStage? prevStage;
    private bool firstUpdate = true;
    private bool initialized;

    /// <summary>Read by other subsystems; nothing sets it.</summary>
    public static bool isApplicationQuitting;

    /// <summary>The application has input focus; kept by the game-wide popup handler.</summary>
    public static bool isWindowsFocused = true;

    static GameStageManager() => HostStatics.Register(static () =>
    {
        isApplicationQuitting = false;
        isWindowsFocused = true;
    });

    public bool m_isFullScreenMode;

    /// <summary>The start-up driver must run its patch state again.</summary>
    public bool m_needPatch;

    public bool AwayFromGame;
    public bool m_firstEnterLobby = true;

    public Type? CurStateRTTI => curStages.Count == 0 ? null : curStages[^1];

    public IGameStage? CurGameState =>
        curStages.Count != 0 && gameStages.TryGetValue(curStages[^1], out var stage) ? stage : null;

    public IGameStage? PrevGameState => prevStage;
    public Type? PrevStateRTTI => prevStage?.GetType();
    public bool isInitialized => initialized;

    protected override void Awake()
    {
        if (SceneObject.FindAll<GameStageManager>().Count > 1)
        {
            // A second manager (one placed in a later scene) must not run a frame of its own.
            Enabled = false;
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        Initialize();
    }

    // ---- lifecycle ----

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;

        if (!Util.IsMobileMode) SetFullScreenMode(false, false, false);
        Loop.Screen.NeverSleep = true;

        Type? first = null;
        foreach (var (make, isFirst) in stageTable)
        {
            var stage = make();
            Register(stage);
            if (isFirst) first = stage.GetType();
        }

        // Entered by the first frame, not here: the start-up scene is still being built.
        if (first is not null) curStages.Add(first);

        RoomManager.Instance.Initialize();
        foreach (var step in initializeSteps) step();
        firstUpdate = true;

        if (Util.IsWindowsMode) UpdateCursor();

        DebugUtil.Log("DeviceModel : {0}, DeviceName : {1}", Environment.OSVersion.VersionString, Environment.MachineName);
        foreach (var step in startedSteps) step();
    }

    private void Register(IGameStage stage) => gameStages[stage.GetType()] = stage;

    // ---- what the folders above add ----

    // The stages, the start-up steps and the back-key rules come from the folders that own them, each registered
    // once as the client loads (a module initializer beside the stage or screen), so the manager names none of them.
    private static readonly List<(Func<IGameStage> Make, bool First)> stageTable = new();
    private static readonly List<Action> initializeSteps = new();
    private static readonly List<Action> startedSteps = new();
    private static readonly List<(BackKeyStep Step, Func<GameStageManager, bool> Rule)> backKeyRules = new();

    /// <summary>Adds a stage the manager makes at <see cref="Initialize"/>; the first one is current until the first change.</summary>
    public static void RegisterStage(Func<IGameStage> make, bool first = false) => stageTable.Add((make, first));

    /// <summary>The stage the client goes back to between battles and after a refused join (the lobby's); the lobby names it as the client loads.</summary>
    public static Type? LobbyStage { get; set; }

    /// <summary>
    /// Adds a step to <see cref="Initialize"/>: it runs once the room state is set up and before the cursor is first
    /// chosen (the options, which the cursor reads), or with <paramref name="ready"/> once the manager is ready (the
    /// login screen's music).
    /// </summary>
    public static void OnInitialize(Action step, bool ready = false) => (ready ? startedSteps : initializeSteps).Add(step);

    /// <summary>Adds a screen's answer to the back key, asked in the order of <see cref="BackKeyStep"/>; true takes the key.</summary>
    public static void AddBackKeyRule(BackKeyStep step, Func<GameStageManager, bool> rule)
    {
        int at = backKeyRules.FindLastIndex(r => r.Step <= step) + 1;
        backKeyRules.Insert(at, (step, rule));
    }

    /// <summary>Initialises the room state again, as after a login answer.</summary>
    public void ReInitialize() => RoomManager.Instance.Initialize();

    public void Terminate()
    {
        if (!initialized) return;
        RoomManager.Instance.Terminate();
        gameStages.Clear();
        curStages.Clear();
        MsgQueueManager.Instance.Terminate();
        firstUpdate = false;
        initialized = false;
    }

    public void Quit()
    {
        var sockets = SocketManager.Instance;
        sockets.Update(Time.DeltaTime);
        sockets.DisConnect((int)ClientServerId.Play, MESSAGE.QUIT);
        sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.QUIT);
        Util.ApplicationQuit("the host asked the application to quit");
    }

    protected override void OnApplicationQuit() => Quit();

    // ---- stages ----

    public T? GetGameStage<T>() where T : class, IGameStage =>
        gameStages.TryGetValue(typeof(T), out var stage) ? (T)stage : null;

    /// <summary>Replaces the whole stack: every active stage is exited from the top down.</summary>
    public void ChangeStage(Type? stageRTTI)
    {
        if (stageRTTI is null)
        {
            DebugUtil.Error("ChangeStage: stageRTTI is null");
            return;
        }
        if (!IsRegistered(stageRTTI, "ChangeStage")) return;

        while (curStages.Count > 0)
        {
            StopAllRoutines();
            var top = curStages[^1];
            var stage = gameStages[top];
            stage.OnExit();
            prevStage = stage;
            curStages.RemoveAt(curStages.Count - 1);
        }

        curStages.Add(stageRTTI);
        gameStages[stageRTTI].OnEnter();
        ComponentHelper.CheckCanSendGamePacket();
    }

    /// <summary>Lays a stage over the current ones; routines go on and the stage below is not told.</summary>
    public void LoadStage(Type? stageRTTI)
    {
        if (stageRTTI is null)
        {
            DebugUtil.Error("LoadStage: stageRTTI is null");
            return;
        }
        if (!IsRegistered(stageRTTI, "LoadStage")) return;

        curStages.Add(stageRTTI);
        gameStages[stageRTTI].OnEnter();
        ComponentHelper.CheckCanSendGamePacket();
    }

    /// <summary>Exits and removes the topmost entry of the type; a type not on the stack changes nothing.</summary>
    public void UnloadStage(Type? stageRTTI)
    {
        if (stageRTTI is null)
        {
            DebugUtil.Error("UnloadStage: stageRTTI is null");
            return;
        }
        for (int i = curStages.Count - 1; i >= 0; i--)
        {
            if (curStages[i] != stageRTTI) continue;
            StopAllRoutines();
            if (gameStages.TryGetValue(stageRTTI, out var stage)) stage.OnExit();
            curStages.RemoveAt(i);
            return;
        }
    }

    public void PopStage() => UnloadStage(CurStateRTTI);

    // Only the registered stage objects can be entered; anything else would leave a type on the
    // stack with no stage behind it.
    private bool IsRegistered(Type stageRTTI, string operation)
    {
        if (gameStages.ContainsKey(stageRTTI)) return true;
        DebugUtil.Error("{0}: {1} is not a registered stage", operation, stageRTTI.Name);
        return false;
    }

    // ---- frame loop ----

    // The manager's frame work runs as host services in fixed phases rather than as component
    // callbacks, whose order among the other components is not defined: the receive before any
    // unit's per-frame call (the message queue applies the received damage right after it), the
    // drain after every late call.
    private IFrameService[]? frameServices;

    protected override void Start()
    {
        var services = Loop.Services;
        frameServices =
        [
            services.Register(FramePhase.Network, "SocketManager", Receive),
            services.Register(FramePhase.Update, "GameStageManager.Update", StageStep),
            services.Register(FramePhase.LateUpdate, "GameStageManager.LateUpdate", LateStep),
        ];
    }

    protected override void OnDestroy()
    {
        if (frameServices is null) return;
        foreach (var service in frameServices) Loop.Services.Remove(service);
        frameServices = null;
    }

    // A disabled or hidden manager does no frame work, as its callbacks would not run.
    private bool Runs => IsActiveAndEnabled;

    private void Receive()
    {
        if (Runs) SocketManager.Instance.Update(Time.DeltaTime);
    }

    // The per-frame step after the components' pass: the first frame's stage entry, effects, sounds.
    private void StageStep()
    {
        if (!Runs) return;
        if (firstUpdate)
        {
            var stage = CurGameState;
            if (stage is not null)
            {
                firstUpdate = false;
                if (!stage.IsEnter) stage.OnEnter();
            }
        }

        FrameBattle.Current?.UpdateEffects(Time.DeltaTime);
        if (SoundManager.HasInstance) SoundManager.Instance.Update();
    }

    // After every component's late call: back key, message drain, the stage's update, cursor, zoom.
    private void LateStep()
    {
        if (!Runs) return;
        if (Input.GetKeyDown(KeyCode.Escape) && Util.IsBackKeyPlatform) OnEscapeKeyDown();

        var stage = CurGameState;
        if (stage is not null)
        {
            MsgQueueManager.Instance.LateUpdateEx(stage);
            // Read again: a message may have changed the stage, and the new one updates at once.
            CurGameState?.Update();
        }

        UpdateCursor();
        ProcessCameraZoom();
    }

    /// <summary>The back key: the first applicable rule wins.</summary>
    public void OnEscapeKeyDown()
    {
        if (!curUI.IsAlive()) return;

        var confirm = ConfirmUIHandler.Get();
        if (confirm.IsAlive() && confirm.commonConfirmCom.IsAlive() && confirm.commonConfirmCom.SceneObject.ActiveSelf)
        {
            confirm.ConfirmPopup(false);
            return;
        }

        foreach (var (_, rule) in backKeyRules)
            if (rule(this)) return;
    }

    /// <summary>The mouse wheel zooms the battle camera on every platform; phones never turn it.</summary>
    public void ProcessCameraZoom()
    {
        float wheel = Input.ScrollWheel;
        if (wheel != 0f) FrameBattle.Current?.Zoom(wheel);
    }
}
