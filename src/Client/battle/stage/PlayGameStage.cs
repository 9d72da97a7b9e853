using Engine;

namespace Client.Battle;

/// <summary>
/// Base of the battle stages: entering brings every battle-wide manager into a clean state and opens the
/// game-loading popup, leaving takes them down again and leaves the room. Queued messages go to the play
/// handlers, then the lobby's.
/// </summary>
public partial class PlayGameStage : BaseGameStage
{
    /// <summary>
    /// The map's walkable area, which comes beside its scene as "Scenes/NAME_Nav": units walk on it, and without
    /// it a walk notice moves no one. A map without one keeps the current mesh.
    /// </summary>
    protected static void LoadWalkableArea(EngineLoop loop, string sceneName)
    {
        if (Resources.Exists($"Scenes/{sceneName}_Nav")) loop.Navigation.Load($"Scenes/{sceneName}_Nav");
    }

    /// <summary>The start notice of this battle has been sent (or looped back).</summary>
    protected bool sendStartPacket;

    public bool SendStartPacket => sendStartPacket;

    public override bool IsBattleStage => true;

    /// <summary>Real seconds a stage waits for the battle start after its start notice before it gives up.</summary>
    public const float StartWaitTimeOut = 60f;

    // The English texts of a load that gives up, while the language sheet has none for their keys.
    public const string MapMissingKey = "Battle_MapMissing";
    public const string StartMissingKey = "Battle_StartMissing";
    public const string LoadBrokenKey = "Battle_LoadFailed";

    // The running load of this stage; a load that ends without loading the battle or saying why is a fault.
    private Routine? loadRoutine;

    /// <summary>Why the last load gave up, in the player's language; none while it has not.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The game-loading popup while it is open and shown; none otherwise.</summary>
    public static IBattleLoadingPopup? LoadingPopup => BattleLobby.Current?.LoadingPopup;

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        sendStartPacket = false;
        LoadError = null;
        BattleLobby.Current?.ClearChat();
        PhysicsManager.Instance.Initialize();
        ResourceManager.Instance.Initialize();
        // Kept as a mend: the preloads remember what they asked for, once per battle; kept across battles that memory
        // would claim the effects and sounds the last battle's exit let go are still loaded, and this battle would not
        // preload them.
        FrameworkUtil.ClearPreloaded();
        LevelManager.Instance.Initialize();
        BattleManager.Instance.Initialize();
        EffectManager.Instance.Initialize();
        AggroManager.Instance.Initialize();
        BattleLobby.Current?.OpenLoadingPopup();
        return true;
    }

    public override void Update()
    {
        BattleManager.Instance.Update();
        base.Update();
        CheckLoadEnded();
    }

    /// <summary>Starts the stage's load routine on the stage manager, watched by <see cref="Update"/>.</summary>
    protected void StartLoad(System.Collections.IEnumerator load) => loadRoutine = GameStageManager.Instance.StartRoutine(load, "LoadAsync");

    // A load routine that stopped on a fault (its error is in the log) would leave the player on the loading screen.
    // One stopped on purpose (a stage change, the stage manager's stop of its routines) is no fault.
    private void CheckLoadEnded()
    {
        if (loadRoutine is not { IsDone: true, WasStopped: false } || IsLoaded || LoadError is not null) return;
        loadRoutine = null;
        FailLoad(LoadBrokenKey, "[PlayGameStage] the load ended before the battle was loaded");
    }

    public override bool OnExit()
    {
        if (!base.OnExit()) return false;
        loadRoutine = null;
        OptionManager.Instance.LoadInGameItemRecommands();
        BattleLobby.Current?.ClearChat();
        RoomManager.Instance.LeaveRoom();
        ObjectManager.Instance.Terminate();
        ResourceManager.Instance.Terminate();
        LevelManager.Instance.Terminate();
        EffectManager.Instance.Clear();
        SoundManager.Instance.Terminate();
        BattleManager.Instance.Destroy();
        BuffCom.ClearAllBuff();
        SkillCom.ClearAllSkill();
        ActionTransitionData.ClearAll();
        AggroManager.Instance.Initialize();
        sendStartPacket = false;
        // The battle's aiming cursors end with it.
        if (GameStageManager.HasInstance) GameStageManager.Instance.SetCursorVisible(true);
        VivoxVoiceManager.Instance.DisconnectGameChannels();
        return true;
    }

    /// <summary>The play handlers first, then the lobby's, then the base (which takes only a missing message).</summary>
    public override bool OnMessage(Message.IMessage? msg) =>
        PlayMsgHandler.Rev.OnMessage(msg) || LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);

    public override void OnLevelLoaded(string sceneName)
    {
        base.OnLevelLoaded(sceneName);
        // The overhead bars make their shared root with the first bar (StatusBarCom.InitStatusBarRoot).
    }

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        BattleLobby.Current?.CloseLoadingPopup();
        BattleManager.Instance.ResetAttackRange();
        IBattleTexts.Mount?.Invoke();
        // Loads the champion's smart-cast choice into the option switches of slots 0 to 2. Kept as a mend: a slot
        // the player never set takes the skill's default too; left alone, it would keep the previous battle's
        // champion's switch, so this champion's skill would cast the other champion's way.
        if (BattleManager.Instance.mainActor is not null)
        {
            var options = OptionManager.Instance;
            string champ = BattleManager.Instance.MainChampName;
            options.SkillSmartKey1 = options.GetSmartSkillOption(champ, 0);
            options.SkillSmartKey2 = options.GetSmartSkillOption(champ, 1);
            options.SkillSmartKey3 = options.GetSmartSkillOption(champ, 2);
        }
    }

    /// <summary>
    /// A change of the control scheme hands the target over: the pad scheme keeps a forced target, the
    /// attack-button scheme turns a forced pick into its force target.
    /// </summary>
    public virtual void OnControlChanged()
    {
        if (BattleManager.Instance.mainActor is not { } me || me.Controller is not PlayerController controller) return;
        if (!OptionManager.Instance.IsAttackButtonMode)
        {
            if (controller.ForceTarget is { } forced)
            {
                controller.TargetingMode = TARGETING_MODE.FORCE;
                controller.TargetActor = forced;
            }
            else controller.TargetingMode = TARGETING_MODE.AUTO;
        }
        else if (controller.TargetingMode == TARGETING_MODE.FORCE && controller.TargetActor is { } picked)
            controller.ForceTarget = picked;
        if (me.Movement is { } movement) movement.IsSmoothRotation = true;
    }

    public virtual void GoMainLobby() { }

    /// <summary>
    /// Waits for the battle start that the start notice asked for. In network play the wait has no end of its own:
    /// the server may still be waiting for slow loaders, and a silent one is caught by the play link's silence
    /// check. Elsewhere nothing else would end a start that never comes, so the load ends after
    /// <see cref="StartWaitTimeOut"/> real seconds.
    /// </summary>
    protected System.Collections.IEnumerator WaitForBattleStart()
    {
        float giveUpAt = Time.UnscaledTime + StartWaitTimeOut;
        while (!BattleManager.Instance.battleStart)
        {
            if (BattleManager.Instance.PlayMode != PLAY_MODE.NETWORK && Time.UnscaledTime >= giveUpAt)
            {
                FailLoad(StartMissingKey, $"[PlayGameStage] no battle start {StartWaitTimeOut} s after the start notice");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A load that cannot go on: an error box in the player's language whose confirm leads back to the lobby (at once without a box).</summary>
    protected void FailLoad(string textKey, string log)
    {
        string text = Util.GetUILabelString(textKey);
        LoadError = text;
        Log.Error(log);
        BattleLobby.Current?.CloseLoadingPopup();
        string title = Util.GetString(StringID.Error) is { Length: > 0 } error ? error : "Error";
        if (ErrorUIHandler.Get() is { } errors) errors.ShowError(title, text, GoMainLobby, true);
        else GoMainLobby();
    }

    public virtual void GoRematchRoom() { }

    public virtual bool OnAllStartGameMsg(Message.IMessage msg)
    {
        _ = msg;
        OnBattleStarted();
        return true;
    }

    public virtual void OnBattleStarted()
    {
        BattleHud.Current?.BattleBegins();
        BattleManager.Instance.GameStart();
        ObserverCameraEventManager.Initialize();
        SoundManager.Instance.NextPlayBGM(EngineLoop.Current.Scenes.ActiveScene.Name + "_loop");
        DebugUtil.Log("[PlayGameStage] Battle Started!!!");
    }

    public virtual bool OnBattleFinished(Message.IMessage msg)
    {
        _ = msg;
        DebugUtil.Log("[PlayGameStage] Battle Finished!!!");
        BattleManager.Instance.GameEnd();
        return true;
    }

    public virtual void OnShowGameResultMsg() { }

    /// <summary>Queues the local end of a battle: the result shows 5 s later.</summary>
    public static void FinishBattle(VictoryType victory, Message.ItemData[]? rewards)
    {
        MsgQueueManager.Instance.PushMessage(new Message.BattleFinishedMsg
        {
            result = 0,
            gameResult = (int)victory,
            battleTime = (int)BattleManager.Instance.GetBattleTime(),
            delayTimeToShow = 5.0f,
            rewards = rewards,
        });
    }

    /// <summary>Closes the play-server connection before a new play server is joined.</summary>
    public static void DisconnectGameServer()
    {
        if (BattleManager.Instance.IsNetworkPlay())
            SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
    }

    /// <summary>Queues the spawns held back while loading, in their order, then the end of the entity list.</summary>
    public static void PushPendingSpawnActorsMsg()
    {
        var registry = ObjectManager.Instance;
        var queue = MsgQueueManager.Instance;
        int count = registry.GetPendingSpawnCount();
        for (int i = 0; i < count; i++) queue.PushMessage(registry.GetPendingSpawnActor(i));
        registry.RemoveAllPendingSpawnActors();
        queue.PushMessage(new Message.Entity.EntityEndMsg());
    }
}
