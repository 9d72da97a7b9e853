using System.Collections;
using System.Globalization;
using Engine;

namespace Client.Application;

public delegate void OnServerStateCompleteDelegate(bool bSuccess);

// The application-wide services other subsystems start on the manager, the one component that
// lives as long as the application.
public sealed partial class GameStageManager
{
    private Routine? serverStateCheck;
    public OnServerStateCompleteDelegate? onServerStateComplete;

    /// <summary>The last match-success notice, applied by <see cref="Temp_ReserveMatchSuccess"/> and held until the next one replaces it.</summary>
    public LobbyPacketHandler.Packet_SN_MatchSuccess? _tempMatchPacket;

    /// <summary>The object-storage address (bucket included) that receives the first-open log line.</summary>
    public static string FirstOpenLogEndpoint = "https://storage.invalid/brask-client";

    // ---- server-state check ----

    /// <summary>Checks the service status before login; a check still running is ended and its callback told false.</summary>
    public void StartServerStateCheck(OnServerStateCompleteDelegate OnComplete)
    {
        if (serverStateCheck is not null)
        {
            StopRoutine(serverStateCheck);
            serverStateCheck = null;
            var stale = onServerStateComplete;
            onServerStateComplete = null;
            CallServerStateComplete(stale, false);
        }
        onServerStateComplete = OnComplete;
        serverStateCheck = StartRoutine(ServerStateCheck());
    }

    private IEnumerator ServerStateCheck()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var config = ConfigManager.Instance;
        yield return config.InitializeFromCdn();

        bool? outcome = null;
        switch (config.ServiceStatus)
        {
            case 0:
                SocketManager.Instance.Resume();
                outcome = true;
                break;
            case 1:
                ErrorUIHandler.Get()?.ShowInspectMessage(config.InspectMessage);
                outcome = false;
                break;
            case 2:
                ErrorUIHandler.Get()?.ShowStoreUpdate(config.UpdateMessage);
                outcome = false;
                break;
            case 3:
                ErrorUIHandler.Get()?.ShowConnectErrorMessage(config.ErrorMessage);
                outcome = false;
                break;
        }

        // Forgotten before the callback runs: a callback that starts the next check must not be
        // taken for a check still running, nor have its indicator hidden.
        var callback = onServerStateComplete;
        serverStateCheck = null;
        onServerStateComplete = null;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        if (outcome is { } success) CallServerStateComplete(callback, success);
        yield return null;
    }

    private static void CallServerStateComplete(OnServerStateCompleteDelegate? callback, bool success)
    {
        if (callback is null) return;
        try { callback(success); }
        catch (Exception e) { DebugUtil.Error("[GameStageManager:StartServerStateCheck] the callback failed: {0}", e.Message); }
    }

    // ---- reconnection and matches ----

    /// <summary>Enters the loading stage to reconnect; nothing happens without a registered loading stage.</summary>
    public void ChangeToLoadingStageForReconnect()
    {
        var loading = GetGameStage<LoadingGameStage>();
        if (loading is null) return;
        loading.LoadingForReconnect = true;
        ChangeStage(typeof(LoadingGameStage));
    }

    /// <summary>Applies the held match-success notice: the room, then the loading stage connects the play server.</summary>
    public void Temp_ReserveMatchSuccess()
    {
        var match = _tempMatchPacket;
        if (match is null)
        {
            DebugUtil.Warning("[GameStageManager:Temp_ReserveMatchSuccess] no match-success notice is held");
            return;
        }

        FrameBattle.Current?.DisconnectGameServer();

        var room = RoomManager.Instance;
        // A training room keeps its type; any other room goes back to the type it was matched for.
        if (room.gameType != GameType.TRAINING && room.backUpGameType != GameType.NONE)
        {
            room.gameType = room.backUpGameType;
            room.backUpGameType = GameType.NONE;
        }
        room.roomID = match.mRoomID;
        room.m_mapIndex = match.mMapIndex;
        room.myTeamID = match.mTeamID;

        string address = string.IsNullOrEmpty(match.mPlayServerDomainIP) ? match.mPlayServerIP ?? "" : match.mPlayServerDomainIP;

        ChangeStage(typeof(LoadingGameStage));
        (CurGameState as LoadingGameStage)?.OnMatchSuccessMsg(address, match.mPort);

        if (room.gameType == GameType.MOBA)
            VivoxVoiceManager.Instance.m_reserveGameChannel =
                string.Format(CultureInfo.InvariantCulture, "{0}_{1}", match.mRoomID, (TeamID)match.mTeamID);
    }

    /// <summary>A party member left: the local user leaves room and party, another user is removed from both.</summary>
    public bool OnLeaveUserMsg(Message.LeavePartyMsg msg)
    {
        RoomManager.Instance.UserLeftParty(msg.leaveUserKey);
        return true;
    }

    /// <summary>Runs the callback behind a flash of the big loading indicator; the state changes nothing.</summary>
    public IEnumerator FriendDataRecieve(int state, Action? callback)
    {
        var loading = LoadingPopupHandler.Get();
        loading?.ShowLoadingPopup_Big(true);
        loading?.ShowLoadingPopup_Big(false);
        callback?.Invoke();
        yield return null;
    }

    public IEnumerator BlockSkinReceive(Action? callback)
    {
        callback?.Invoke();
        yield return null;
    }

    // ---- first-open log ----

    /// <summary>Uploads one fixed line to the log storage; the outcome goes only to the warning log.</summary>
    public IEnumerator FIRST_OPEN_LOG()
    {
        var put = EngineLoop.Current.Web.Put(FirstOpenLogEndpoint.Trim().TrimEnd('/') + "/LOG/first_open.txt", "Hello, This is a test");
        try
        {
            while (!put.IsDone) yield return null;
        }
        finally
        {
            // A stopped routine abandons the request.
            put.Abort();
        }
        // Only a failed exchange is an error; an answer with any status is reported as received.
        Log.Warning(put.ResponseCode != 0 ? "Received: " + put.Text : "Error While Sending: " + put.Error);
    }
}
