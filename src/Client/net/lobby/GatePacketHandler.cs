/// <summary>
/// The gate connection (id 0): the common opening, then the look-up of the lobby server's address,
/// after which the gate is closed again. Never closed for silence.
/// </summary>
public partial class GatePacketHandler : PacketHandler
{
    private const int ConnectionId = (int)ClientServerId.Gate;

    private static GatePacketHandler? mInstance;

    static GatePacketHandler() => SingletonResets.Register(static () => mInstance = null);

    public static GatePacketHandler Instance => mInstance ??= new GatePacketHandler();

    /// <summary>The gate has answered the client-open notice; pings are sent only while it is set.</summary>
    public bool Opened;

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
        AddDispatch<Packet_KeyASI>(Packet_KeyASI.Code, Recv_KeyASI);
        AddDispatch<Packet_PingACK>(Packet_PingACK.Code, Recv_PingACK);
        AddDispatch<Packet_PingSYN>(Packet_PingSYN.Code, Recv_PingSYN);
        AddDispatch<Packet_SN_ClientOpen>(Packet_SN_ClientOpen.Code, Recv_SN_ClientOpen);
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

    public override bool OnPingTime()
    {
        if (!base.OnPingTime()) return false;
        return !Opened || Send_PingSYN();
    }

    // ---- opening ----

    public bool Send_KeySYN()
    {
        var packet = PacketPool.Get().GetPacket<Packet_KeySYN>();
        packet.mCode = Packet_KeySYN.Code;
        packet.mSynTime = NetTime.GetCurClientTickCount();
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Recv_KeyASI(Packet_KeyASI packet)
    {
        mNetTime.InitTimeStamp(packet.mAckTime, packet.mSynTime);
        return Send_KeyACK() && Send_CN_ClientOpen();
    }

    public bool Send_KeyACK()
    {
        var packet = PacketPool.Get().GetPacket<Packet_KeyACK>();
        packet.mCode = Packet_KeyACK.Code;
        packet.mAckTime = NetTime.GetCurClientTickCount();
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Send_CN_ClientOpen()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_ClientOpen>();
        packet.mCode = Packet_CN_ClientOpen.Code;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    /// <summary>The result is not examined: the gate is open either way and is asked for the lobby.</summary>
    public bool Recv_SN_ClientOpen(Packet_SN_ClientOpen packet)
    {
        Opened = true;
        return Send_CQ_LobbyServerInfo();
    }

    // ---- pings ----

    public bool Send_PingSYN()
    {
        var packet = PacketPool.Get().GetPacket<Packet_PingSYN>();
        packet.mCode = Packet_PingSYN.Code;
        packet.mSynTime = NetTime.GetCurClientTickCount();
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Recv_PingACK(Packet_PingACK packet)
    {
        mNetTime.SetPingAnswered(packet.mSynTime);
        return true;
    }

    public bool Recv_PingSYN(Packet_PingSYN packet) => Send_PingACK(packet.mSynTime);

    public bool Send_PingACK(ulong synTime)
    {
        var packet = PacketPool.Get().GetPacket<Packet_PingACK>();
        packet.mCode = Packet_PingACK.Code;
        packet.mSynTime = synTime;
        return SocketManager.Get().Send(ConnectionId, packet);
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
            if (atLogin) NetPopups.ShowLobbyInfoRefused?.Invoke(packet.mResult);
        }
        else
        {
            string address = string.IsNullOrEmpty(packet.mLobbytServerDomainIP) ? packet.mLobbytServerIP ?? "" : packet.mLobbytServerDomainIP;
            if (address.Length == 0 || packet.mLobbyServerPort == 0)
                return true;

            LobbyServerAddress = address;
            LobbyServerPort = packet.mLobbyServerPort;
            if (atLogin && !SocketManager.Get().AddConnection(address, packet.mLobbyServerPort, 10000, (int)ClientServerId.Lobby, "Lobby", LobbyPacketHandler.Instance))
                NetPopups.ShowLobbyServerDisconnected?.Invoke(MESSAGE.BY_NETWORK);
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
