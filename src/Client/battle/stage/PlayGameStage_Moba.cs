using System.Collections;
using Engine;

namespace Client.Battle;

/// <summary>
/// The battle stage of every game type but auto chess: it loads the room's map and the battle's assets with
/// progress, spawns the units itself in offline play or waits for the play server's, sends the start notice
/// and starts the battle (after the opening camera sweep in battle royale).
/// </summary>
public partial class PlayGameStage_Moba : PlayGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new PlayGameStage_Moba());

    // Progress marks of the load routine.
    private const float MapSheetsLoaded = 0.05f;
    private const float HeldUnitsPreloaded = 0.5f;

    private static readonly WaitForSeconds StartNoticeWait = new(1f);

    private static readonly WaitForSeconds RoyaleFirstWait = new(1.5f);
    private static readonly WaitForSeconds RoyaleSecondWait = new(4f);

    protected bool tip;

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        if (RoomManager.Instance.gameType == GameType.TUTORIAL) TutorialDriver.Current?.SceneObject.SetActive(true);
        var manager = GameStageManager.Instance;
        var progress = new ProgressOperation();
        manager.async = progress;
        StartLoad(LoadAsync(progress));
        return true;
    }

    public override bool OnExit()
    {
        if (!base.OnExit()) return false;
        TutorialDriver.Current?.SceneObject.SetActive(false);
        // Repeated on purpose: each is harmless a second time and a stage left mid-load may have refilled them.
        RoomManager.Instance.LeaveRoom();
        ObjectManager.Instance.Terminate();
        ResourceManager.Instance.Terminate();
        LevelManager.Instance.Terminate();
        SoundManager.Instance.Terminate();
        BattleManager.Instance.Destroy();
        // A target kept over a reconnect belongs to that battle only.
        ObserverCameraEventManager.m_applySaveTarget = false;
        return true;
    }

    private IBattleHud? uiHandler;

    /// <summary>The battle HUD root, taken from the current screen handler on the first read that finds one.</summary>
    public IBattleHud? UIHandler
    {
        get
        {
            if (uiHandler is { Mounted: true }) return uiHandler;
            uiHandler = GameStageManager.Instance.curUI as IBattleHud;
            return uiHandler;
        }
    }

    public override void OnLevelLoaded(string sceneName)
    {
        DebugUtil.Log("[PlayGameStage] OnLevelLoaded Entered");
        base.OnLevelLoaded(sceneName);
        BattleHud.Make?.Invoke();
        DebugUtil.Log("[PlayGameStage] OnLevelLoaded() Leaved");
    }

    public override void OnLoadCompleted()
    {
        DebugUtil.Log("[PlayGameStage] OnLoadCompleted Entered");
        base.OnLoadCompleted();
        SoundManager.Instance.PlaySceneBGM();
        GameStageManager.Instance.UnloadStage(typeof(LoadingGameStage));
        UIHandler?.StartGame();
        OnBattleStarted();
    }

    public override void OnBattleStarted()
    {
        if (Util.IsBraskRoyalMode())
        {
            GameStageManager.Instance.StartRoutine(Start_BraskRoyaleEffect());
            return;
        }
        base.OnBattleStarted();
        SetControl(true);
        if (RoomManager.Instance.gameType != GameType.WAITMATCHINGROOM) return;
        LobbyPacketHandler.Instance.Send_CN_EndLoadingMatchWait();
        UIHandler?.WaitRoomStarted();
    }

    /// <summary>The battle-royale opening: the camera sweeps from the middle of the map to the player, then the battle starts.</summary>
    public IEnumerator Start_BraskRoyaleEffect()
    {
        UIHandler?.RoyaleOpening();
        if (FOWSystem.instance is { } fog) fog.m_bBraskRoyaleAllView = true;
        SetControl(false);
        var camera = BattleManager.Instance.cameraController?.CameraControl;
        if (camera is not null)
        {
            camera.SetFollowTarget(null);
            camera.DestPos = System.Numerics.Vector3.Zero;
        }
        yield return RoyaleFirstWait;
        if (camera.IsAlive() && BattleManager.Instance.mainActor is { } me && me.IsAlive())
            camera!.MoveToDuration(me.Transform.Position, 3f, null, 0f);
        yield return RoyaleSecondWait;
        if (camera.IsAlive()) camera!.SetMainActorTarget();
        if (FOWSystem.instance is { } sweepEnd) sweepEnd.m_bBraskRoyaleAllView = false;
        base.OnBattleStarted();
        SetControl(true);
    }

    /// <summary>Leaves the battle for the lobby (an offline battle's lobby has no link), or, with the lobby link lost, tells the player and offers the login.</summary>
    public override void GoMainLobby()
    {
        RoomManager.Instance.LeaveRoom();
        var sockets = SocketManager.Instance;
        // The developer's offline battle never had a lobby link: its lobby is shown without one. Any other battle,
        // the tutorial included, tells the player the link was lost.
        bool lobbyUp = sockets.GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Disconnected;
        bool developers = OfflineBattle.TakeOpened();
        if (developers && BattleManager.Instance.PlayMode == PLAY_MODE.SINGLE && !lobbyUp && BattleLobby.Current?.ShowOffline() == true)
        {
            GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
            return;
        }
        if (sockets.GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Disconnected)
        {
            if (BattleManager.Instance.IsNetworkPlay()) sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
            GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
            return;
        }
        DebugUtil.Log("[Ingame] LobbyServer Disconnect Go To LoginScene... {0}", DateTime.Now);
        if (ErrorUIHandler.Get() is { } errors)
        {
            // This box tells a lobby lost during the battle as well: it is not told a second time.
            LobbyMsgHandler.Rev.ForgetLobbyLost();
            errors.ShowLobbyDisconnect();
        }
        else GoLoginStage();
    }

    public void GoLoginStage() => GameStageManager.Instance.ChangeStage(typeof(ZerazeLoginGameStage));

    /// <summary>The tutorial battle casts at once with auto-targeting and shows no game tips; the tip option is kept for <see cref="SetOption"/>.</summary>
    public void StartPlayTutorial()
    {
        var options = OptionManager.Instance;
        if (BattleManager.Instance.mainActor is not null)
        {
            string champ = BattleManager.Instance.MainChampName;
            for (int slot = 0; slot < 3; slot++)
            {
                options.SetSmartSkillOption(champ, slot, false);
                options.SetSmartSkillAutoTargetOption(champ, slot, true);
            }
        }
        tip = options.GameTip;
        options.SetGameTipOption(false);
        TutorialDriver.Current?.EnablePlayTutorial();
    }

    /// <summary>Puts the player's game-tip option back after the tutorial battle.</summary>
    public void SetOption()
    {
        if (RoomManager.Instance.gameType == GameType.TUTORIAL) OptionManager.Instance.SetGameTipOption(tip);
    }

    private static void SetControl(bool on)
    {
        if (BattleManager.Instance.playerController is { } controller && controller.IsAlive()) controller.enableControl = on;
    }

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

        // 1-2: the empty scene, then a full collection between the old scene and the map.
        yield return ClearToEmptyScene(manager);

        // 3: the map's sheets.
        DebugUtil.Log("[PlayGameStage] LoadAsync() Entered");
        TableData.UnLoad_MapTable();
        int mapIndex = RoomManager.Instance.m_mapIndex;
        var map = T_MapTableList.LIST.GetAt1(mapIndex);
        string? mapText = map is null ? null : SheetFiles.LoadText(map.MapFilePath);
        if (map is null || mapText is null || !TableData.Load_MapTable_JSON(mapText))
        {
            FailLoad(MapMissingKey, map is null ? $"[PlayGameStage] no map row {mapIndex}" : $"[PlayGameStage] the map sheets of {map.name} could not be read");
            yield break;
        }
        progress.Progress = MapSheetsLoaded;

        // 4: the level scene.
        string sceneName = map.sceneName ?? "";
        if (!loop.Scenes.IsRegistered(sceneName) && Templates.Exists("Scenes/" + sceneName)) Templates.RegisterScene(sceneName, "Scenes/" + sceneName);
        if (!loop.Scenes.IsRegistered(sceneName))
        {
            FailLoad(MapMissingKey, $"[PlayGameStage] no level scene '{sceneName}' for map {mapIndex}");
            yield break;
        }
        var levelLoad = loop.Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        while (loop.Scenes.GetScene(sceneName) is not { IsLoaded: true })
        {
            if (levelLoad.Error is not null)
            {
                FailLoad(MapMissingKey, $"[PlayGameStage] the level scene '{sceneName}' failed: {levelLoad.Error}");
                yield break;
            }
            yield return null;
        }
        LoadWalkableArea(loop, sceneName);
        (manager.CurGameState ?? this).OnLevelLoaded(sceneName);
        yield return null;

        // 5: the units held back while loading, one frame per new skin.
        var registry = ObjectManager.Instance;
        var seen = new List<int>();
        int count = registry.GetPendingSpawnCount();
        bool icons = RoomManager.Instance.gameType is not (GameType.BRASKCHESS or GameType.WAITMATCHINGROOM);
        for (int i = 0; i < count; i++)
        {
            if (registry.GetPendingSpawnActor(i) is not { } held || seen.Contains(held.createInfo.skinIndex)) continue;
            int skinIndex = held.createInfo.skinIndex;
            seen.Add(skinIndex);
            if (T_EntitySkinData.LIST.GetAt1(skinIndex) is not { } skin) continue;
            if (icons && !string.IsNullOrEmpty(skin.map_icon))
            {
                var team = held.createInfo.team;
                string icon = team is TeamID.Blue or TeamID.Red ? UIHelper.GetChampNameFromTeam(skin.map_icon, team) : skin.map_icon;
                LoadTexture("GUI/Texture/Icon", icon);
            }
            EntityPreloading(skinIndex);
            progress.Progress = MapSheetsLoaded + (HeldUnitsPreloaded - MapSheetsLoaded) * i / count;
            yield return null;
        }

        // 6-10: the map's rows, items and spells, and the common effects.
        yield return PreloadMapRowsItemsAndSpells(progress, neutrals: true);

        // 11: the battle screens and the common sounds.
        PreloadBattleAssets();
        progress.Progress = 1f;
        progress.IsDone = true;
        yield return null;

        // 12-13: the held spawns go to the queue.
        if (Util.IsBraskRoyalMode() && FOWSystem.instance is { } fog) fog.m_bBraskRoyaleAllView = true;
        var spawnProgress = new ProgressOperation();
        ReportPopup(0.5f, 0.95f, spawnProgress.Progress);
        DebugUtil.Log("[PlayGameStage] Data Loading...");
        PushPendingSpawnActorsMsg();
        spawnProgress.Progress = 1f;
        spawnProgress.IsDone = true;
        yield return null;

        // 14: offline play spawns its own units, one step a frame.
        if (BattleManager.Instance.PlayMode is not (PLAY_MODE.REPLAY or PLAY_MODE.NETWORK))
        {
            spawnProgress.IsDone = false;
            SpawnLevelObjects();
            spawnProgress.Progress = 0.25f;
            yield return null;
            SpawnMinionSpawners();
            spawnProgress.Progress = 0.5f;
            yield return null;
            SpawnNeutralObjectSpawners();
            spawnProgress.Progress = 0.75f;
            yield return null;
            if (RoomManager.Instance.player is { } me) SpawnPlayer(me);
            spawnProgress.Progress = 0.95f;
            yield return null;
            spawnProgress.Progress = 1f;
            spawnProgress.IsDone = true;
        }
        ControllerOn(false);

        // 15
        while (!spawnProgress.IsDone)
        {
            ReportPopup(0.95f, 1f, spawnProgress.Progress);
            yield return null;
        }

        // 16-17: the start notice, then the wait for the start; a start that never comes ends the load.
        if (!sendStartPacket)
        {
            sendStartPacket = true;
            yield return StartNoticeWait;
            PlayMsgHandler.Send.CN_StartGame();
        }
        yield return WaitForBattleStart();
        if (!BattleManager.Instance.battleStart) yield break;

        // 18: camera and HUD.
        // The mirrored side of an inverse map is the red team's, so both teams attack up the screen.
        if (BattleManager.Instance.cameraController?.CameraControl is { } camera)
        {
            var me = BattleManager.Instance.mainActor;
            camera.inverseCamera = T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex) is { isInverseMap: true }
                && me is not null && me.teamID == TeamID.Red;
            // The desktop free camera starts where it is instead of on the champion.
            if (OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && camera.target is not null) camera.SetFollowTarget(null);
        }
        ControllerOn(true);
        BattleHud.Current?.RefreshShop();
        DebugUtil.Log("[PlayGameStage] LoadAsync() Leaved");

        // 19
        if (RoomManager.Instance.gameType == GameType.TUTORIAL)
        {
            StartPlayTutorial();
            yield return null;
        }

        // 20
        ReportPopup(0f, 1f, 1f);
        OnLoadCompleted();
    }
}
