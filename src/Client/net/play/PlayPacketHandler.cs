/// <summary>
/// The play connection (id 1): the common opening, the silence limit, and the play records held
/// back while a skill-use answer is awaited.
/// </summary>
public partial class PlayPacketHandler : PacketHandler
{
    private const int ConnectionId = (int)ClientServerId.Play;

    private static PlayPacketHandler? mInstance;

    static PlayPacketHandler() => SingletonResets.Register(static () => mInstance = null);

    public static PlayPacketHandler Instance => mInstance ??= new PlayPacketHandler();

    /// <summary>The play server has answered the client-open notice; pings are sent only while it is set.</summary>
    public bool Opened;

    /// <summary>A skill-use request is waiting for its answer: play sends are held meanwhile.</summary>
    public bool IsWaitingSA_UseSkillActionResult;

    /// <summary>Records held back while a skill-use answer is awaited, in send order.</summary>
    public readonly List<PacketHeader> m_waitingUseSkillActionPacketList = new();

    private PlayPacketHandler()
    {
        AddDispatch<Packet_KeyASI>(Packet_KeyASI.Code, Recv_KeyASI);
        AddDispatch<Packet_PingACK>(Packet_PingACK.Code, Recv_PingACK);
        AddDispatch<Packet_PingSYN>(Packet_PingSYN.Code, Recv_PingSYN);
        AddDispatch<Packet_SN_ClientOpen>(Packet_SN_ClientOpen.Code, Recv_SN_ClientOpen);
    }

    // ---- held records ----

    /// <summary>Once the answer has come, sends the held records in their order.</summary>
    public void UpdateWaitPacket()
    {
        if (IsWaitingSA_UseSkillActionResult || m_waitingUseSkillActionPacketList.Count == 0)
            return;
        foreach (var packet in m_waitingUseSkillActionPacketList)
            SocketManager.Get().Send(ConnectionId, packet);
        m_waitingUseSkillActionPacketList.Clear();
    }

    /// <summary>Ends the wait and drops the held records.</summary>
    public void ClearAllWaitPacket()
    {
        IsWaitingSA_UseSkillActionResult = false;
        m_waitingUseSkillActionPacketList.Clear();
    }

    // ---- connection events ----

    public override void OnConnected()
    {
        base.OnConnected();
        Send_KeySYN();
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
    }

    public override void OnDisconnected(MESSAGE eReason)
    {
        base.OnDisconnected(eReason);
        Opened = false;
        MsgQueueManager.Instance.PushMessage(new Message.PlayServerDisConnectedMsg { eDisconnectReason = eReason });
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

    public bool Recv_SN_ClientOpen(Packet_SN_ClientOpen packet)
    {
        Opened = true;
        MsgQueueManager.Instance.PushMessage(new Message.PlayOpenMsg());
        return true;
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
}
