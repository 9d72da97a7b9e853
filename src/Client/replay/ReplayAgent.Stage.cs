using Engine;

namespace Client.Replay;

/// <summary>
/// Playback on the battle stage: a chosen replay sets up the room it recorded and enters the same
/// loading and battle stages a network match uses; the play handler takes the replay's stream in place
/// of the socket. The overlay with the timeline comes with the battle screen, and leaving the battle
/// (the overlay's lobby button, the back key, the result's way out) ends the playback.
/// </summary>
public sealed partial class ReplayAgent
{
    bool mOnStage, mStageReached;

    /// <summary>A replay plays on the battle stage now.</summary>
    public bool OnStage => mOnStage && isReplaying;

    // The opening records go at once while the battle loads; its start waits for the loaded stage.
    bool HoldsForStage => OnStage && !(GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is PlayGameStage { IsLoaded: true });

    /// <summary>
    /// Reads the replay of a key and starts it on the battle stage. A broken file, a game type no
    /// battle stage plays or a map the sheets do not have is reported and leaves the lobby as it is.
    /// </summary>
    public bool StartPlayback(string key)
    {
        // A stream stopped halfway leaves the handler inside a record: the new one starts at a record.
        PlayPacketHandler.Instance.OnConnecting();
        DeCompression(out int map, out int room, out int type, key);
        if (isReplaying && !IsStageGame((GameType)type)) Refuse($"the replay's game type {type} has no battle stage");
        else if (isReplaying && T_MapTableList.LIST.GetAt1(map) is null) Refuse($"the replay's map {map} is not in the map sheet");
        if (DownLoadErrorBool(true) || !isReplaying) return false;

        SavePrefsReplayInfo(key, DateTime.UtcNow.Ticks, "");
        var rooms = RoomManager.Instance;
        // The replay's room is not the player's: the lobby takes its chosen mode back when the playback leaves.
        if (rooms.backUpGameType == GameType.NONE) rooms.backUpGameType = rooms.gameType;
        rooms.gameType = (GameType)type;
        rooms.roomID = room;
        rooms.m_mapIndex = map;
        rooms.myTeamID = RecordingTeam(File!) is 2 ? 2 : 1;
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        mOnStage = true;
        mStageReached = false;
        isReplayPause = false;
        SetSpeedIndex(0);
        Log.Info($"[Replay] playing {key} on the battle stage: {Champions.Count} champions, {m_deadEventRecordList.Count} timeline events");
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LOADING_GAME);
        GameStageManager.Instance.ChangeStage(typeof(LoadingGameStage));
        return true;
    }

    /// <summary>
    /// The playing match's name as the replay list tells it: its map and mode and the day and time it was
    /// recorded (the training room's map names its mode).
    /// </summary>
    public string Title => File is { } file ? TitleOf(file.MapIndex, (GameType)file.GameType, DateOf(fileName)) : "";

    /// <summary>A match's name from its map, mode and recorded date; the parts the sheets do not name are left out.</summary>
    public static string TitleOf(int mapIndex, GameType type, string date)
    {
        var parts = new List<string>(3);
        if (T_MapTableList.LIST.GetAt1(mapIndex)?.mapName is { Length: > 0 } map) parts.Add(map);
        if (type != GameType.TRAINING && RoomManager.GetModeName(type) is { Length: > 0 } mode) parts.Add(mode);
        if (date.Length > 0) parts.Add(date);
        return string.Join("  ·  ", parts);
    }

    // The recorded date of a stored replay, as its index entry holds it; empty without one.
    static string DateOf(string? fileKey)
    {
        string? key = KeyOf(fileKey);
        foreach (var (stored, value) in StoredEntries())
            if (KeyOf(stored) == key) return GetRepalyDateTime(value);
        return "";
    }

    static bool IsStageGame(GameType type) => type is GameType.MOBA or GameType.TRAINING or GameType.BRASKROYALE
        or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE or GameType.BRASKCHESS;

    void Refuse(string message)
    {
        Fail(message);
        isReplaying = false;
    }

    /// <summary>
    /// Plays the playing replay again from a fraction of its battle: the restart is noted (<see cref="ReStartReplay"/>),
    /// the replay is read again and its battle loaded anew, and the first step of the loaded battle skips forward.
    /// </summary>
    public bool Restart(float startRatio)
    {
        if (!OnStage || fileName is not { } key) return false;
        ReStartReplay(startRatio, SpeedIndex);
        return StartPlayback(key);
    }

    /// <summary>Leaves the replayed battle for the lobby (the overlay's lobby button and the back key).</summary>
    public void Leave()
    {
        bool wasOnStage = mOnStage;
        StopPlayback();
        if (wasOnStage && GameStageManager.Instance.CurGameState is PlayGameStage stage) stage.GoMainLobby();
    }

    /// <summary>Ends a stage playback: the agent is idle, the battle's pace and mode are a live match's again.</summary>
    public void StopPlayback()
    {
        if (!mOnStage) return;
        mOnStage = false;
        Init();
        Time.TimeScale = 1f;
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        Log.Info($"[Replay] the playback of {fileName} ended");
    }

    // Follows the stages the playback goes through: the overlay joins the battle screen, and a stage
    // that is neither the loading nor the battle stage means the battle was left.
    void StageStep()
    {
        if (!mOnStage || !GameStageManager.HasInstance) return;
        var stage = GameStageManager.Instance.CurGameState;
        if (stage is PlayGameStage)
        {
            mStageReached = true;
            // A restarted battle, once loaded, gets back the camera's zoom, the speed and the pause it had.
            if (m_restoreValue && stage is PlayGameStage { IsLoaded: true } && BattleCamera is not null)
            {
                InitRestorSetting();
                isReplayPause = m_restoreIsReplayPause;
                SetSpeedIndex(m_restoreReplaySpeedIndex);
            }
            if (!ReplayBarCom.Current.IsAlive() && InGamePlayUIHandler.instance is { } hud && hud.IsAlive())
                ReplayScene.BuildBattleBar(hud.Transform);
        }
        else if (stage is not LoadingGameStage || mStageReached) StopPlayback();
    }
}
