namespace Client.Net;

/// <summary>
/// The gate connection (id 0): the common opening, then the look-up of the lobby server's address,
/// after which the gate is closed again. Never closed for silence.
/// </summary>
public partial class GatePacketHandler : PacketHandler
{
    protected override int ConnectionId => (int)ClientServerId.Gate;

    private static GatePacketHandler? mInstance;

    static GatePacketHandler() => Engine.HostStatics.Register(static () => mInstance = null);

    public static GatePacketHandler Instance => mInstance ??= new GatePacketHandler();

    /// <summary>The account's login id sent with the lobby look-up; empty before the first platform sign-in.</summary>
    public string LoginID { get => MainUserDataManager.Instance.LoginID; set => MainUserDataManager.Instance.LoginID = value; }

    /// <summary>The client's protocol version sent with the lobby look-up, from the client configuration.</summary>
    public int ProtocolVersion { get => ConfigManager.Instance.ProtocolVersion; set => ConfigManager.Instance.mData.ProtocolVersion = value.ToString(System.Globalization.CultureInfo.InvariantCulture); }

    /// <summary>The look-up's answer still owed, given up after its time-out.</summary>
    public readonly AnswerWait Waits = new();

    /// <summary>The last lobby address and port the gate answered; empty and 0 until then.</summary>
    public string LobbyServerAddress { get; private set; } = "";

    public int LobbyServerPort { get; private set; }

    /// <summary>The gate-server number of the last connected-gate answer, kept by the player settings.</summary>
    public int ConnectedGateInfo => OptionManager.Instance.ServerNumber;

    private GatePacketHandler()
    {
        AddOpeningDispatch();
        AddDispatch<Packet_SA_LobbyServerInfo>(Packet_SA_LobbyServerInfo.Code, Recv_SA_LobbyServerInfo);
        AddDispatch<Packet_SA_ConnectedGateInfo>(Packet_SA_ConnectedGateInfo.Code, Recv_SA_ConnectedGateInfo);
        mRecvTimeCheck = false;
    }

    // ---- connection events ----

    public override void OnConnecting()
    {
        base.OnConnecting();
        Opened = false;
    }

    public override void OnConnected()
    {
        base.OnConnected();
        Engine.Log.Info("[Gate] connection opened");
        LoginStateUICom.Current?.SetLogStep(2);
        // A gate that takes the connection but never opens it must not hold the sign-in forever.
        Waits.Start(Packet_SN_ClientOpen.Code, Now);
        Send_KeySYN();
    }

    public override void OnDisconnected(MESSAGE eReason)
    {
        base.OnDisconnected(eReason);
        Engine.Log.Info($"[Gate] connection lost: {eReason}");
        Opened = false;
        Waits.Clear();
        MsgQueueManager.Instance.PushMessage(new Message.GateServerDisConnectMsg { eDisconnectReason = eReason });
    }

    /// <summary>The result is not examined: the gate is open either way and is asked for the lobby.</summary>
    protected override bool OnClientOpened()
    {
        Waits.Answered(Packet_SN_ClientOpen.Code);
        Engine.Log.Info("[SignIn] gate opened; asking for the lobby server");
        LoginStateUICom.Current?.SetLogStep(4);
        return Send_CQ_LobbyServerInfo();
    }

    protected override void OnClientOpenSending() => LoginStateUICom.Current?.SetLogStep(3);

    /// <summary>Pings while opened; a look-up left unanswered past its time-out ends with the gate error box.</summary>
    public override bool OnPingTime()
    {
        if (!base.OnPingTime()) return false;
        if (Waits.FirstExpired(Now) == 0) return true;
        Engine.Log.Warning($"[Gate] no {(Waits.FirstExpired(Now) == Packet_SN_ClientOpen.Code ? "opening" : "lobby address")} within {AnswerWait.TimeOutSeconds} s");
        FailLookUp(MESSAGE.CONNECTING_TIMEOUT);
        return true;
    }

    // The client gives up on the gate: it closes it itself and shows the gate error box.
    // A reconnect attempt is failed instead: its loop tells the player and tries again.
    private void FailLookUp(MESSAGE reason)
    {
        Waits.Clear();
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        if (Reconnecting(GameStageManager.HasInstance ? GameStageManager.Instance.CurGameState : null) is { } loading)
            loading.SetReconnectError();
        else
            ErrorUIHandler.Get()?.ShowGateServerDisconnected(reason);
    }

    // ---- lobby look-up ----

    public bool Send_CQ_LobbyServerInfo()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LobbyServerInfo>();
        packet.mCode = Packet_CQ_LobbyServerInfo.Code;
        packet.mId = LoginID;
        packet.mVersion = ProtocolVersion;
        Waits.Start(Packet_SA_LobbyServerInfo.Code, Now);
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    /// <summary>
    /// The lobby's address (its host name preferred): at the login stage, and at the loading stage
    /// while it reconnects, the lobby connection is opened there. The gate is closed afterwards, also
    /// after a refusal. An answer that leads nowhere (a refusal, no address or port, a lobby that
    /// cannot be reached) ends in the gate error box at the login stage and fails the reconnect
    /// attempt at the loading stage, so neither waits for a lobby that never comes.
    /// </summary>
    public bool Recv_SA_LobbyServerInfo(Packet_SA_LobbyServerInfo packet)
    {
        Waits.Answered(Packet_SA_LobbyServerInfo.Code);
        var stage = GameStageManager.HasInstance ? GameStageManager.Instance.CurGameState : null;
        var login = stage as ZerazeLoginGameStage;
        var reconnect = Reconnecting(stage);
        Engine.Log.Info($"[SignIn] gate answered: result {packet.mResult}");
        LoginStateUICom.Current?.SetLogStep(5);
        if (packet.mResult != 0)
        {
            Engine.Log.Warning($"[Gate] the lobby look-up was refused: result {packet.mResult}");
            if (login is not null)
            {
                SocialServiceManager.Instance.LogOut();
                ErrorUIHandler.Get()?.ErrorMessagePopup(packet.mResult, ErrorPopupState.ApplicationQuit);
            }
            else if (reconnect is not null) reconnect.SetReconnectError();
        }
        else
        {
            string address = string.IsNullOrEmpty(packet.mLobbytServerDomainIP) ? packet.mLobbytServerIP ?? "" : packet.mLobbytServerDomainIP;
            if (address.Length == 0 || packet.mLobbyServerPort == 0)
            {
                Engine.Log.Warning($"[Gate] lobby answer without {(address.Length == 0 ? "an address" : "a port")}");
                if (login is not null || reconnect is not null) FailLookUp(MESSAGE.CONNECTION_FAIL);
                return true;
            }

            LobbyServerAddress = address;
            LobbyServerPort = packet.mLobbyServerPort;
            if (login is not null || reconnect is not null)
            {
                var config = ConfigManager.Instance;
                config.mLobbyServerIp = address;
                config.mLobbyServerPort = packet.mLobbyServerPort;
                Engine.Log.Info($"[SignIn] connecting the lobby at {address}:{packet.mLobbyServerPort}{(reconnect is not null ? " to reconnect" : "")}");
                LoginStateUICom.Current?.SetLogStep(6);
                bool started = SocketManager.Get().AddConnection(address, packet.mLobbyServerPort, 10000, (int)ClientServerId.Lobby, "Lobby", LobbyPacketHandler.Instance);
                if (login is not null)
                {
                    if (started) login.connectState = ConnectState.Connectting;
                    else ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(MESSAGE.BY_NETWORK);
                }
                else if (!started)
                {
                    Engine.Log.Warning("[Gate] the lobby connection could not be started; the reconnect attempt failed");
                    reconnect!.SetReconnectError();
                }
            }
        }

        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }

    // The loading stage while it runs its reconnection loop, else none.
    private static LoadingGameStage? Reconnecting(IGameStage? stage) =>
        stage is LoadingGameStage loading && loading.LoadingForReconnect ? loading : null;

    public bool Recv_SA_ConnectedGateInfo(Packet_SA_ConnectedGateInfo packet)
    {
        OptionManager.Instance.SetServerNumber(packet.nConnectedGateInfo);
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }
}
