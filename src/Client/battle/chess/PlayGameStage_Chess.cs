using System.Collections;
using Engine;

namespace Client.Battle;

/// <summary>
/// The battle stage of auto chess: it loads the board map and preloads the units that can appear, tells the
/// play server when map loading starts and ends, waits for the start, points the camera at the own board and
/// hands the game to the round machine, which it steps once per frame. Auto-chess notices that arrive before
/// the boards exist are held and applied, in order, once they do.
/// </summary>
public sealed class PlayGameStage_Chess : PlayGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new PlayGameStage_Chess());

    private const float MapSheetsLoaded = 0.05f;

    /// <summary>Notices held while loading; more than a whole game's opening would be a fault of the link.</summary>
    public const int MaxHeldMessages = 1024;


    private static readonly WaitForSeconds EndLoadingWait = new(1f);

    private readonly List<Message.ChessMsg> held = new();

    public int HeldMessageCount => held.Count;

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        // Notices of an earlier game that came after it ended belong to no board of this one.
        held.Clear();
        ownBoardDeadline = -1;
        var manager = GameStageManager.Instance;
        var progress = new ProgressOperation();
        manager.async = progress;
        StartLoad(LoadAsync(progress));
        return true;
    }

    public override void Update()
    {
        base.Update();
        ApplyHeldMessages();
        AwaitOwnBoard();
        BraskChessStateManager.Instance.UpdateEx();
    }

    /// <summary>How many frames after the start the camera waits for the own board's notice before it gives up.</summary>
    public const int OwnBoardFrames = 600;

    // The frame until which the camera waits for the own board; -1 while it waits for nothing.
    private int ownBoardDeadline = -1;

    /// <summary>Whether the camera still waits for the own board's notice to go over it.</summary>
    public bool CameraAwaitsOwnBoard => ownBoardDeadline >= 0;

    private static bool PlaceCameraOverOwnBoard()
    {
        if (BraskChessPlayManager.Get() is not { } play || play.GetMyPlayerInfo() is not { } own) return false;
        if (BattleManager.Instance.cameraController?.CameraControl is { } camera) camera.DestPos = own.GetCameraVievCenterPos(false);
        play.InGame_ChessUI?.SelectWatchTeam(own.groundStagePos);
        return true;
    }

    private void AwaitOwnBoard()
    {
        if (ownBoardDeadline < 0) return;
        if (PlaceCameraOverOwnBoard()) ownBoardDeadline = -1;
        else if (Time.FrameCount > ownBoardDeadline)
        {
            ownBoardDeadline = -1;
            Log.Error("BraskChess Stage Init _MYplayerInfo != null ");
        }
    }

    public override bool OnExit()
    {
        if (!base.OnExit()) return false;
        BraskChessStateManager.Instance.ExitGame();
        held.Clear();
        // Repeated on purpose, as the lane stage does: a stage left mid-load may have refilled them.
        RoomManager.Instance.LeaveRoom();
        ObjectManager.Instance.Terminate();
        ResourceManager.Instance.Terminate();
        LevelManager.Instance.Terminate();
        EffectManager.Instance.Clear();
        SoundManager.Instance.Terminate();
        BattleManager.Instance.Destroy();
        ObserverCameraEventManager.m_applySaveTarget = false;
        return true;
    }

    public override void OnLevelLoaded(string sceneName)
    {
        base.OnLevelLoaded(sceneName);
        // The boards first: the battle screen made with the HUD registers itself on their manager.
        BraskChessBoardScene.Ensure();
        BattleHud.Make?.Invoke();
        BraskChessStateManager.Instance.EnterGame();
        ApplyHeldMessages();
    }

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        SoundManager.Instance.PlaySceneBGM();
        GameStageManager.Instance.UnloadStage(typeof(LoadingGameStage));
        BraskChessStateManager.Instance.CompletePrepare();
        OnBattleStarted();
    }

    /// <summary>Keeps a notice until the boards exist; past the cap the oldest goes.</summary>
    public void HoldChessMsg(Message.ChessMsg msg)
    {
        if (held.Count >= MaxHeldMessages)
        {
            Log.Warning($"[PlayGameStage_Chess] more than {MaxHeldMessages} auto-chess notices before the boards exist; the oldest is dropped");
            held.RemoveAt(0);
        }
        held.Add(msg);
    }

    private void ApplyHeldMessages()
    {
        if (held.Count == 0 || BraskChessPlayManager.Get() is not { } manager) return;
        // A notice applied here may hold nothing more: the manager exists from now on.
        for (int i = 0; i < held.Count; i++) PlayMsgHandler.Rev.ApplyChessMsg(manager, held[i]);
        held.Clear();
    }

    public override void GoMainLobby()
    {
        RoomManager.Instance.LeaveRoom();
        var sockets = SocketManager.Instance;
        if (sockets.GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Disconnected)
        {
            if (BattleManager.Instance.IsNetworkPlay()) sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
            GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
            return;
        }
        DebugUtil.Log("[Ingame] LobbyServer Disconnect Go To LoginScene... {0}", DateTime.Now);
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY)
        {
            MsgQueueManager.Instance.ClearMessage();
            BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        }
        if (ErrorUIHandler.Get() is { } errors)
            errors.ShowLobbyDisconnect();
        else GoLoginStage();
    }

    public void GoLoginStage() => GameStageManager.Instance.ChangeStage(typeof(ZerazeLoginGameStage));


    private static void ControllerOn(bool on)
    {
        if (BattleManager.Instance.MainChampController is { } controller && controller.IsAlive()) controller.Enabled = on;
    }

    public override IEnumerator LoadAsync(ProgressOperation progress)
    {
        var manager = GameStageManager.Instance;
        var loop = EngineLoop.Current;
        progress.Progress = 0f;
        progress.IsDone = false;

        // 1: the empty scene, then a full collection between the old scene and the map.
        yield return ClearToEmptyScene(manager);

        // 2: the map's sheets (the boards' layout among them).
        TableData.UnLoad_MapTable();
        var map = T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex);
        string? mapText = map is null ? null : SheetFiles.LoadText(map.MapFilePath);
        if (map is null || mapText is null || !TableData.Load_MapTable_JSON(mapText))
            Log.Error($"[PlayGameStage_Chess] the sheets of map {RoomManager.Instance.m_mapIndex} could not be read");
        progress.Progress = MapSheetsLoaded;
        yield return null;

        // 3
        PlayMsgHandler.Send.CN_StartMapLoading();
        yield return null;

        // 4: the level; a map without its own scene gets the plain board ground.
        string sceneName = map?.sceneName ?? BraskChessBoardScene.SceneName;
        if (!loop.Scenes.IsRegistered(sceneName))
        {
            if (Templates.Exists("Scenes/" + sceneName)) Templates.RegisterScene(sceneName, "Scenes/" + sceneName);
            else loop.Scenes.Register(sceneName, BraskChessBoardScene.BuildGround);
        }
        var levelLoad = loop.Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        while (loop.Scenes.GetScene(sceneName) is not { IsLoaded: true })
        {
            // A faulty level file never loads: the player is told instead of waiting on the loading screen.
            if (levelLoad.Error is not null)
            {
                FailLoad(MapMissingKey, $"[PlayGameStage_Chess] the level scene '{sceneName}' failed: {levelLoad.Error}");
                yield break;
            }
            yield return null;
        }
        // Kept as a mend: the boards had no walkable area, so the units of a fight never walked to each other on
        // screen (they stood on their cells and struck from afar) while the play server walked them.
        LoadWalkableArea(loop, sceneName);
        (manager.CurGameState ?? this).OnLevelLoaded(sceneName);
        yield return null;

        // 5: every champion that can stand on a board, one frame per new skin.
        var champs = ChampManager.Instance;
        if (champs.ChampsSelectionList.Count == 0) champs.UpdateChampsSelectionList(ChampSortType.Level);
        var seen = new List<int>();
        foreach (var champ in champs.ChampsSelectionList.ToArray())
        {
            int index = (int)champ.champIndex;
            if (seen.Contains(index)) continue;
            seen.Add(index);
            if (T_EntitySkinData.LIST.GetAt1(index) is null) continue;
            EntityPreloading(index);
            yield return null;
        }

        // The map's rows, items, spells and the common effects, then what every battle shows on its first fights.
        yield return PreloadMapRowsItemsAndSpells(progress, neutrals: false);
        PreloadBattleAssets();
        progress.Progress = 1f;
        yield return null;

        // 9: the boards' units come from the notices that follow, not from spawns held while loading.
        var spawnProgress = new ProgressOperation();
        ReportPopup(0.5f, 0.95f, spawnProgress.Progress);
        DebugUtil.Log("[PlayGameStage] Data Loading...");
        ObjectManager.Instance.RemoveAllPendingSpawnActors();
        spawnProgress.Progress = 1f;
        spawnProgress.IsDone = true;
        yield return null;

        // 10-11
        progress.Progress = 1f;
        progress.IsDone = true;
        ControllerOn(false);
        while (!BraskChessPreLoadManager.Instance.IsCompleteLosd()) yield return null;

        // 12: the end of map loading, once.
        if (!sendStartPacket)
        {
            sendStartPacket = true;
            yield return EndLoadingWait;
            PlayMsgHandler.Send.CN_EndMapLoading();
        }

        // 13: a start that never comes ends the load.
        yield return WaitForBattleStart();
        if (!BattleManager.Instance.battleStart) yield break;

        // 14: the camera over the own board. The own board's notice may come a few frames after the start (a
        // rejoin sends the start first); then the camera goes over it as soon as it comes.
        if (BattleManager.Instance.cameraController?.CameraControl is { } camera)
        {
            camera.Zoom(100f, true, -1f, false);
            camera.inverseCamera = false;
            if (!PlaceCameraOverOwnBoard()) ownBoardDeadline = Time.FrameCount + OwnBoardFrames;
            if (OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && camera.target is not null) camera.SetFollowTarget(null);
        }
        ControllerOn(true);

        // 15
        ReportPopup(0f, 1f, 1f);
        OnLoadCompleted();
    }
}
