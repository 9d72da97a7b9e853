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
    public string LoginID = "";

    /// <summary>The client's protocol version sent with the lobby look-up.</summary>
    public int ProtocolVersion;

    /// <summary>The last lobby address and port the gate answered; empty and 0 until then.</summary>
    public string LobbyServerAddress { get; private set; } = "";

    public int LobbyServerPort { get; private set; }

    /// <summary>The gate-server number of the last connected-gate answer.</summary>
    public int ConnectedGateInfo { get; private set; }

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
        Send_KeySYN();
    }

    public override void OnDisconnected(MESSAGE eReason)
    {
        base.OnDisconnected(eReason);
        Opened = false;
        MsgQueueManager.Instance.PushMessage(new Message.GateServerDisConnectMsg { eDisconnectReason = eReason });
    }

    /// <summary>The result is not examined: the gate is open either way and is asked for the lobby.</summary>
    protected override bool OnClientOpened()
    {
        return Send_CQ_LobbyServerInfo();
    }

    // ---- lobby look-up ----

    public bool Send_CQ_LobbyServerInfo()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LobbyServerInfo>();
        packet.mCode = Packet_CQ_LobbyServerInfo.Code;
        packet.mId = LoginID;
        packet.mVersion = ProtocolVersion;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    /// <summary>
    /// The lobby's address (its host name preferred): at the login stage the lobby connection is
    /// opened there. The gate is closed afterwards, also after a refusal; an answer without an
    /// address or port leaves it open.
    /// </summary>
    public bool Recv_SA_LobbyServerInfo(Packet_SA_LobbyServerInfo packet)
    {
        bool atLogin = GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is ZerazeLoginGameStage;
        if (packet.mResult != 0)
        {
            if (atLogin) ErrorUIHandler.Get()?.ErrorMessagePopup(packet.mResult, ErrorPopupState.ApplicationQuit);
        }
        else
        {
            string address = string.IsNullOrEmpty(packet.mLobbytServerDomainIP) ? packet.mLobbytServerIP ?? "" : packet.mLobbytServerDomainIP;
            if (address.Length == 0 || packet.mLobbyServerPort == 0)
                return true;

            LobbyServerAddress = address;
            LobbyServerPort = packet.mLobbyServerPort;
            if (atLogin && !SocketManager.Get().AddConnection(address, packet.mLobbyServerPort, 10000, (int)ClientServerId.Lobby, "Lobby", LobbyPacketHandler.Instance))
                ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(MESSAGE.BY_NETWORK);
        }

        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }

    public bool Recv_SA_ConnectedGateInfo(Packet_SA_ConnectedGateInfo packet)
    {
        ConnectedGateInfo = packet.nConnectedGateInfo;
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        return true;
    }
}
