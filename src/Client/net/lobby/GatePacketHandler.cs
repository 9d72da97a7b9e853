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
        Engine.Log.Warning($"[Gate] no lobby address within {AnswerWait.TimeOutSeconds} s");
        FailLookUp(MESSAGE.CONNECTING_TIMEOUT);
        return true;
    }

    // The client gives up on the gate: it closes it itself and shows the gate error box.
    private void FailLookUp(MESSAGE reason)
    {
        Waits.Clear();
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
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
    /// The lobby's address (its host name preferred): at the login stage the lobby connection is
    /// opened there. The gate is closed afterwards, also after a refusal. An answer without an
    /// address or port would leave the sign-in waiting, so at the login stage it ends in the gate
    /// error box.
    /// </summary>
    public bool Recv_SA_LobbyServerInfo(Packet_SA_LobbyServerInfo packet)
    {
        Waits.Answered(Packet_SA_LobbyServerInfo.Code);
        var login = GameStageManager.HasInstance ? GameStageManager.Instance.CurGameState as ZerazeLoginGameStage : null;
        Engine.Log.Info($"[SignIn] gate answered: result {packet.mResult}");
        LoginStateUICom.Current?.SetLogStep(5);
        if (packet.mResult != 0)
        {
            if (login is not null)
            {
                SocialServiceManager.Instance.LogOut();
                ErrorUIHandler.Get()?.ErrorMessagePopup(packet.mResult, ErrorPopupState.ApplicationQuit);
            }
        }
        else
        {
            string address = string.IsNullOrEmpty(packet.mLobbytServerDomainIP) ? packet.mLobbytServerIP ?? "" : packet.mLobbytServerDomainIP;
            if (address.Length == 0 || packet.mLobbyServerPort == 0)
            {
                Engine.Log.Warning($"[Gate] lobby answer without {(address.Length == 0 ? "an address" : "a port")}");
                if (login is not null) FailLookUp(MESSAGE.CONNECTION_FAIL);
                return true;
            }

            LobbyServerAddress = address;
            LobbyServerPort = packet.mLobbyServerPort;
            if (login is not null)
            {
                var config = ConfigManager.Instance;
                config.mLobbyServerIp = address;
                config.mLobbyServerPort = packet.mLobbyServerPort;
                Engine.Log.Info($"[SignIn] connecting the lobby at {address}:{packet.mLobbyServerPort}");
                LoginStateUICom.Current?.SetLogStep(6);
                if (SocketManager.Get().AddConnection(address, packet.mLobbyServerPort, 10000, (int)ClientServerId.Lobby, "Lobby", LobbyPacketHandler.Instance))
                    login.connectState = ConnectState.Connectting;
                else
                    ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(MESSAGE.BY_NETWORK);
            }
        }

        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }

    public bool Recv_SA_ConnectedGateInfo(Packet_SA_ConnectedGateInfo packet)
    {
        OptionManager.Instance.SetServerNumber(packet.nConnectedGateInfo);
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }
}
