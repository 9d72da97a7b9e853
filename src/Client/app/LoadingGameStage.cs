using System.Collections;
using System.Globalization;
using Engine;

namespace Client.Application;

/// <summary>
/// The stage between the lobby and a battle: it connects the play server for a match and waits for
/// the join and the entity list, or, entered to reconnect, runs the reconnection loop while the
/// gate, lobby and play handlers carry the sign-in and the rejoin forward.
/// </summary>
public class LoadingGameStage : BaseGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new LoadingGameStage());

    public override bool IsBattleStage => true;

    public enum ReconnectState
    {
        None = 0,
        Progress = 1,
        Success = 2,
        Error = 3,
        AlreadyLogined = 4,
        GotoLogin = 5,
        GotoMainLobby = 6,
        Pause = 7,
        Resume = 8,
    }

    private const float CoverOpaque = 1f;
    private const float CoverClear = 1f / 255f;

    private static readonly WaitForSeconds AlreadyLoginedRetryWait = new(3f);

    private ReconnectState mReconnectState;
    private bool mLoadingForReconnect;
    private Routine? mBaseInfoSearch;

    public ReconnectState reconnectState => mReconnectState;

    /// <summary>The stage was entered to reconnect.</summary>
    public bool LoadingForReconnect { get => mLoadingForReconnect; set => mLoadingForReconnect = value; }

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        GameStageManager.Instance.StartRoutine(EnterRoutine());
        return true;
    }

    private IEnumerator EnterRoutine()
    {
        var manager = GameStageManager.Instance;
        var progress = new ProgressOperation();
        manager.async = progress;
        manager.StartRoutine(LoadAsync(progress));
        ObjectManager.Instance.Initialize();
        yield return null;
    }

    public override bool OnMessage(Message.IMessage? msg)
    {
        // The play link opened: a later loss is a lost connection, not a failed connect.
        if (msg is Message.PlayOpenMsg) mPlayConnect = null;
        if (GateMsgHandler.Rev.OnMessage(msg)) return true;
        if (LobbyMsgHandler.Rev.OnMessage(msg)) return true;
        if (PlayMsgHandler.Rev.OnMessage(msg)) return true;
        return base.OnMessage(msg);
    }

    // ---- the play server ----

    public bool OnMatchSuccessMsg(string svrIP, int port)
    {
        DebugUtil.Log("PlayServerIP = {0}, port = {1}", svrIP, port);
        return ConnectPlayServer(svrIP, port,
            "!!!! PlayNetworker.Client.Connect Success !!!!!!",
            "!!!!Warning PlayNetworker.Client.Connect Fail !!!!!!",
            "Fain Connect PlayServer : ip - {0} / {1}");
    }

    public bool OnMatchWaitRoomSuccessMsg(string svrIP, int port)
    {
        DebugUtil.Log("WaitRoom PlayServerIP = {0}, port = {1}", svrIP, port);
        return ConnectPlayServer(svrIP, port,
            "!!!! WaitRoom PlayNetworker.Client.Connect Success !!!!!!",
            "!!!!WaitRoom Warning PlayNetworker.Client.Connect Fail !!!!!!",
            "Fain Connect WaitRoom : ip - {0} / {1}");
    }

    // The connect in progress: its warning and report, for a failure that the non-blocking connect reports later.
    private (string Failure, string Report)? mPlayConnect;

    private bool ConnectPlayServer(string svrIP, int port, string success, string failure, string report)
    {
        string line = string.Format(CultureInfo.InvariantCulture, report, svrIP, port);
        if (SocketManager.Instance.AddConnection(svrIP, port, GlobalVariables.PlayServerConnectTimeOut,
                (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance))
        {
            DebugUtil.Log(success);
            mPlayConnect = (failure, line);
            return true;
        }
        PlayConnectFailed(failure, line);
        return true;
    }

    /// <summary>
    /// The play connection asked for by the match could not be opened (the connect was refused): the player reads
    /// that the play server could not be reached, the lobby gets the client's log line, and the road goes back to
    /// the lobby. False when no play connect of this stage was pending.
    /// </summary>
    public bool OnPlayConnectFailed()
    {
        if (mPlayConnect is not { } pending) return false;
        PlayConnectFailed(pending.Failure, pending.Report);
        return true;
    }

    private void PlayConnectFailed(string failure, string report)
    {
        mPlayConnect = null;
        DebugUtil.Warning(failure);
        ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_429, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
        LobbyPacketHandler.Instance.Send_CN_ClientLogString(report);
        // Kept as a mend: no play server will answer, so waiting on the loading screen would never end.
        GameStageManager.Instance.ChangeStage(GameStageManager.LobbyStage);
    }

    /// <summary>The play server accepted the join; the auto-chess and waiting-room games ask for the entity list here.</summary>
    public void OnGameServerMatchJoin()
    {
        TimeCheckerManager.Instance.CheckTime("OnGameServerMatchJoin Send_CN_EntityList !!!!!!!!!!!!!");
        if (RoomManager.Instance.gameType is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM) PlayMsgHandler.Send.CN_EntityList();
    }

    /// <summary>The entity list is complete: on to the battle stage of the game type.</summary>
    public void OnEndEntityList()
    {
        var manager = GameStageManager.Instance;
        switch (RoomManager.Instance.gameType)
        {
            case GameType.MOBA or GameType.TRAINING or GameType.BRASKROYALE or GameType.BRASKROYALE_DUO
                or GameType.BRASKROYALE_TRIPLE or GameType.WAITMATCHINGROOM:
                TimeCheckerManager.Instance.CheckTime("OnEndEntityList !!!!!!!!!!!!!");
                EnterBattle(manager, typeof(PlayGameStage_Moba));
                break;
            case GameType.BRASKCHESS:
                EnterBattle(manager, typeof(PlayGameStage_Chess));
                break;
        }

        RoomManager.Instance.SetTeamList();
        GameWidePopups.Current?.TeamsSet();
    }

    private void EnterBattle(GameStageManager manager, Type stage)
    {
        // The battle is reached: a reconnection is over, and the next match must not reconnect.
        mLoadingForReconnect = false;
        manager.ChangeStage(stage);
    }

    // ---- reconnection state, set by the handlers ----

    public void SetReconnectError() => MoveOnFromProgress(ReconnectState.Error);

    public void SetAlreadyLogined() => MoveOnFromProgress(ReconnectState.AlreadyLogined);

    public void SetReconnectGotoLogin() => MoveOnFromProgress(ReconnectState.GotoLogin);

    public void SetReconnectGotoMainLobby() => MoveOnFromProgress(ReconnectState.GotoMainLobby);

    public void SetReconnectPause() => mReconnectState = ReconnectState.Pause;

    public void SetReconnectResume()
    {
        if (mReconnectState == ReconnectState.Pause) mReconnectState = ReconnectState.Resume;
    }

    // The first outcome of an attempt wins; later reports of the same attempt are ignored.
    private void MoveOnFromProgress(ReconnectState state)
    {
        if (mReconnectState == ReconnectState.Progress) mReconnectState = state;
    }

    public void StartReconnectBaseInfoSearch()
    {
        var manager = GameStageManager.Instance;
        if (mBaseInfoSearch is not null) manager.StopRoutine(mBaseInfoSearch);
        mBaseInfoSearch = manager.StartRoutine(ReconnectBaseInfoSearch());
    }

    // Held only so that the loop can end it together with the lobby records it buffered.
    private static IEnumerator ReconnectBaseInfoSearch()
    {
        yield return null;
    }

    public void StopReconnectBaseInfoSearch()
    {
        if (mBaseInfoSearch is null) return;
        GameStageManager.Instance.StopRoutine(mBaseInfoSearch);
        mBaseInfoSearch = null;
        LobbyPacketHandler.Instance.DropPacketBuffering();
    }

    // ---- the reconnection loop ----

    public override IEnumerator LoadAsync(ProgressOperation progress)
    {
        if (!mLoadingForReconnect)
        {
            mReconnectState = ReconnectState.None;
            yield return null;
            yield break;
        }

        var manager = GameStageManager.Instance;
        // Straight from a failed loading screen the cover stays opaque; over a battle it only blocks input.
        Errors()?.ChangeLoadingPopupBgAlpha(manager.PrevGameState == this ? CoverOpaque : CoverClear);
        yield return null;

        while (true)
        {
            if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY)
            {
                Errors()?.ChangeLoadingPopupBgAlpha(CoverClear);
                ShowBigLoading(false);
                break;
            }

            mReconnectState = ReconnectState.Progress;
            var config = ConfigManager.Instance;
            if (!SocketManager.Instance.AddConnection(config.GateServerIp, config.GateServerPort, GlobalVariables.GateServerConnectTimeOut,
                    (int)ClientServerId.Gate, "Gate", GatePacketHandler.Instance))
                mReconnectState = ReconnectState.Error;

            while (mReconnectState == ReconnectState.Progress) yield return null;
            if (mBaseInfoSearch is not null) StopReconnectBaseInfoSearch();

            var state = mReconnectState;
            if (state == ReconnectState.Success)
            {
                Errors()?.ChangeLoadingPopupBgAlpha(CoverClear);
                ShowBigLoading(false);
                break;
            }
            if (state == ReconnectState.Error)
            {
                CloseConnections();
                ShowBigLoading(false);
                if (Errors() is { } errors)
                {
                    errors.ShowReconnectMessage(AppPopups.Text(StringID.Cannot_Reconnect_Game));
                    while (mReconnectState == ReconnectState.Pause) yield return null;
                }
                else
                {
                    // Without the box nobody can confirm; an attempt that fails at once must not spin within the frame.
                    DebugUtil.Error("[LoadingGameStage] no error box for the reconnect message; retrying in 3 seconds");
                    yield return AlreadyLoginedRetryWait;
                }
                ShowBigLoading(true);
            }
            else if (state == ReconnectState.AlreadyLogined)
            {
                CloseConnections();
                yield return AlreadyLoginedRetryWait;
            }
            else if (state == ReconnectState.GotoLogin)
            {
                CloseConnections();
                foreach (var step in LeaveAfterMessage(StringID.Cannot_Reconnect_Game, typeof(ZerazeLoginGameStage))) yield return step;
                yield break;
            }
            else if (state == ReconnectState.GotoMainLobby)
            {
                SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
                foreach (var step in LeaveAfterMessage(StringID.Already_GameOver, GameStageManager.LobbyStage)) yield return step;
                yield break;
            }
        }

        yield return null;
        mReconnectState = ReconnectState.None;
        yield return null;
    }

    // Tells the player why, waits for the confirmation, then gives the reconnection up.
    private IEnumerable<object?> LeaveAfterMessage(StringID text, Type? stage)
    {
        ShowBigLoading(false);
        Errors()?.ShowReconnectMessage(AppPopups.Text(text));
        while (mReconnectState == ReconnectState.Pause) yield return null;
        mReconnectState = ReconnectState.None;
        mLoadingForReconnect = false;
        GameStageManager.Instance.ChangeStage(stage);
    }

    private static void CloseConnections()
    {
        var sockets = SocketManager.Instance;
        sockets.DisConnect((int)ClientServerId.Gate, MESSAGE.BY_USER);
        sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
        sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
    }

    private static ErrorUIHandler? Errors() => ErrorUIHandler.Get();

    private static void ShowBigLoading(bool show) => LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(show);
}
