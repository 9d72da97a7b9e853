namespace Client.Net;

/// <summary>
/// The lobby connection (id 2): the common opening, the holding of records while the client moves
/// to another lobby server, and the sends the transport itself needs. Never closed for silence.
/// Each family registers its received codes from its own partial file; a code without an entry ends
/// the connection.
/// </summary>
public partial class LobbyPacketHandler : PacketHandler
{
    // The lobby screen redraws its figures (when dirty) and the popups of those kinds; nothing without a lobby.
    private static void Redraw(bool dirty, params LOBBY_POPUP_TYPE[] kinds)
    {
        if (LobbyViews.Current is not { } views) return;
        if (dirty) views.MarkDirty();
        foreach (var kind in kinds) views.Redraw(kind);
    }

    protected override int ConnectionId => (int)ClientServerId.Lobby;

    // Records that still pass while a server swap holds the rest: the opening, the sign-in answers,
    // the client kick and the buddy lists.
    private static readonly int[] SwapBufferingIgnoreCodes =
    [
        0x10086, 0x10085, 0x10083, 0x71001, 0x21018, 0x21003, 0x71002,
        0x41001, 0x41002, 0x41003, 0x41004, 0x41005,
        0x41039, 0x4103a, 0x4103b, 0x4103f,
    ];

    private static LobbyPacketHandler? mInstance;

    static LobbyPacketHandler() => Engine.HostStatics.Register(static () => mInstance = null);

    public static LobbyPacketHandler Instance => mInstance ??= new LobbyPacketHandler();

    /// <summary>
    /// Every lobby record leaves here. A send the connection refuses (no connection, a ring without room, a
    /// failed flush) drops the lobby connection, so its close tells the player and takes them back to sign-in
    /// instead of leaving a screen waiting for an answer to a request that never went out.
    /// </summary>
    private bool Write(PacketHeader packet)
    {
        var sockets = SocketManager.Get();
        if (sockets.Send(ConnectionId, packet)) return true;
        sockets.DisConnect(ConnectionId, MESSAGE.BY_NETWORK);
        return false;
    }

    /// <summary>The lobby stage has fetched its start-up data over this connection.</summary>
    public bool SetBasePacket;

    /// <summary>A move to another lobby server is under way.</summary>
    public bool IsSwapState;

    /// <summary>The account is reconnecting to a running game.</summary>
    public bool isReconnect;

    private LobbyPacketHandler()
    {
        AddOpeningDispatch();
        AddSignInDispatch();
        AddAccountDispatch();
        AddChampionDispatch();
        AddRoomDispatch();
        AddFriendsDispatch();
        AddGuildDispatch();
        AddRewardDispatch();
        AddMailRankingDispatch();
        AddRankingDispatch();
        AddEventDispatch();
        AddChatNoticeDispatch();
        mRecvTimeCheck = false;
    }

    // ---- connection events ----

    public override void OnConnecting()
    {
        base.OnConnecting();
        if (IsSwapState) Opened = false;
        SetBasePacket = false;
    }

    public override void OnConnected()
    {
        base.OnConnected();
        Engine.Log.Info(IsSwapState ? "[Lobby] connection opened (server swap)" : "[Lobby] connection opened");
        if (IsSwapState) StartPacketBuffering(SwapBufferingIgnoreCodes);
        LoginStateUICom.Current?.SetLogStep(7);
        // A lobby that takes the connection but never opens it ends in a box like any unanswered request.
        Waits.Start(Packet_SN_ClientOpen.Code, Now);
        Send_KeySYN();
    }

    public override void OnDisconnected(MESSAGE eReason)
    {
        base.OnDisconnected(eReason);
        Engine.Log.Info($"[Lobby] connection lost: {eReason}");
        Opened = false;
        SetBasePacket = false;
        Waits.Clear();
        // The swap's own connection is gone: a later connection must not hold its records.
        IsSwapState = false;
        MsgQueueManager.Instance.PushMessage(new Message.LobbyServerDisConnectMsg { eDisconnectReason = eReason });
    }

    /// <summary>The result is not examined. During a server swap the client signs in on the new server itself.</summary>
    protected override bool OnClientOpened()
    {
        Waits.Answered(Packet_SN_ClientOpen.Code);
        Engine.Log.Info("[Lobby] opened");
        if (IsSwapState) return SendSwapSignIn();
        MsgQueueManager.Instance.PushMessage(new Message.LobbyOpenMsg());
        return true;
    }

    /// <summary>Pings while opened; also gives up on answers past their time-out.</summary>
    public override bool OnPingTime() => base.OnPingTime() && CheckAnswerTimeOut();

    // ---- reports ----

    /// <summary>The ping check's results, one entry per address in list order, averages in microseconds.</summary>
    public bool Send_CN_CheckPingInfo()
    {
        var list = PingCheckManager.Instance.m_pingCheckList;
        var packet = PacketPool.Get().GetPacket<Packet_CN_CheckPingInfo>();
        packet.mCode = Packet_CN_CheckPingInfo.Code;
        packet.mPingCheckCount = list.Count;
        var entries = new CheckPingInfoData[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            entries[i] = new CheckPingInfoData
            {
                nSeverIndex = i,
                mServerDomainIP = list[i].m_ip,
                nTimeOutCount = list[i].m_timeOutCount,
                nAverageTime = (int)(list[i].m_timeAverage * 1000.0),
            };
        }
        packet.mPingCheckInfo = entries;
        return Write(packet);
    }

    /// <summary>A free-text line for the server's client log.</summary>
    public bool Send_CN_ClientLogString(string strLog)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_ClientLogString>();
        packet.mCode = Packet_CN_ClientLogString.Code;
        packet.strclientLog = strLog;
        return Write(packet);
    }
}
