/// <summary>
/// The play connection (id 1): the common opening, the silence limit, and the play records held
/// back while a skill-use answer is awaited.
/// </summary>
// Stand-in: dispatches only the opening; the battle's sends and receive functions come with the battle flow.
public partial class PlayPacketHandler : PacketHandler
{
    protected override int ConnectionId => (int)ClientServerId.Play;

    private static PlayPacketHandler? mInstance;

    static PlayPacketHandler() => Engine.HostStatics.Register(static () => mInstance = null);

    public static PlayPacketHandler Instance => mInstance ??= new PlayPacketHandler();

    /// <summary>A skill-use request is waiting for its answer: play sends are held meanwhile.</summary>
    public bool IsWaitingSA_UseSkillActionResult;

    /// <summary>Records held back while a skill-use answer is awaited, in send order.</summary>
    public readonly List<PacketHeader> m_waitingUseSkillActionPacketList = new();

    private PlayPacketHandler()
    {
        AddOpeningDispatch();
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

    // ---- sends ----

    /// <summary>Asks the play server for the battle's entities; false when the send failed.</summary>
    // Stand-in: sends without holding back the records that arrive meanwhile; that buffering comes with the battle flow.
    public bool Send_CN_EntityList()
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_EntityList>();
        packet.mCode = Packet_CN_EntityList.Code;
        return SocketManager.Get().Send(ConnectionId, packet);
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

    protected override bool OnClientOpened()
    {
        MsgQueueManager.Instance.PushMessage(new Message.PlayOpenMsg());
        return true;
    }
}
