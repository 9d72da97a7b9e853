using Engine;

namespace Client.Net;

/// <summary>
/// The play connection (id 1): the play protocol's code table, the common opening, the pings and
/// the silence limit, the play sends held back while a server-confirmed skill use of the local
/// champion awaits its answer, and the received records held back while the entity list loads.
/// </summary>
public partial class PlayPacketHandler : PacketHandler
{
    /// <summary>Seconds a skill answer may be awaited before the held sends go out anyway.</summary>
    public const double SkillAnswerTimeOut = 5.0;

    protected override int ConnectionId => (int)ClientServerId.Play;

    private static PlayPacketHandler? mInstance;

    static PlayPacketHandler() => HostStatics.Register(static () => mInstance = null);

    public static PlayPacketHandler Instance => mInstance ??= new PlayPacketHandler();

    private bool mWaitingSkillAnswer;
    private double mWaitingSkillAnswerSince;

    /// <summary>
    /// A server-confirmed skill use of the local champion awaits its answer: every play send is held
    /// meanwhile, and the skill and spell buttons and the shop refuse input.
    /// </summary>
    public bool IsWaitingSA_UseSkillActionResult
    {
        get => mWaitingSkillAnswer;
        set
        {
            if (value && !mWaitingSkillAnswer) mWaitingSkillAnswerSince = Now;
            mWaitingSkillAnswer = value;
        }
    }

    /// <summary>Records whose send was asked for while a skill answer was awaited, in request order; owned by the list.</summary>
    public readonly List<PacketHeader> m_waitingUseSkillActionPacketList = new();

    // The codes that stay live while the entity list loads, in this order.
    private static readonly int[] EntityListLiveCodes =
    [
        Packet_NN_StartEntity.Code, Packet_NN_Entity.Code, Packet_NN_EndEntity.Code, Packet_SN_AllStartGame.Code,
        Packet_SN_ClientKick.Code, Packet_PingSYN.Code, Packet_SN_LoadProgress.Code,
    ];

    private PlayPacketHandler()
    {
        RegisterReceiveCodes();
    }

    /// <summary>The match recorder the link reports to, if any; the replays set it.</summary>
    public static Func<IMatchRecorder?>? Recorder { get; set; }

    // Every packet the link builds passes the match recorder first, its body still in the ring.
    protected override void OnBodyArrived(RingBuffer oBuffer, PacketHeader oHeader) => Recorder?.Invoke()?.Capture(oBuffer, oHeader);

    // The server relays the local champion's own actions only to the others, so the recorder takes them as they leave.
    internal void OnSent(PacketHeader oPacket) => Recorder?.Invoke()?.CaptureSent(oPacket);

    // ---- skill-answer hold ----

    /// <summary>
    /// First step of each frame's socket work: once the answer has come (or has been awaited too
    /// long), the held records go out in request order; their results are not examined.
    /// </summary>
    public void UpdateWaitPacket()
    {
        if (mWaitingSkillAnswer)
        {
            // Kept as a mend: a skill answer that never comes would hold every play send for good (the moves, the
            // casts and the pings), while the server's own records keep the link alive, so nothing else ends it.
            if (Now - mWaitingSkillAnswerSince <= SkillAnswerTimeOut) return;
            Log.Warning($"[Play] no skill-use answer within {SkillAnswerTimeOut} s; sending the {m_waitingUseSkillActionPacketList.Count} held records");
            mWaitingSkillAnswer = false;
        }
        if (m_waitingUseSkillActionPacketList.Count == 0) return;
        // Each record leaves the list before it is sent, so a close from inside a send finds it gone.
        while (m_waitingUseSkillActionPacketList.Count > 0)
        {
            var packet = m_waitingUseSkillActionPacketList[0];
            m_waitingUseSkillActionPacketList.RemoveAt(0);
            SocketManager.Get().Send(ConnectionId, packet);
        }
    }

    /// <summary>Ends the wait and drops the held records unsent.</summary>
    public void ClearAllWaitPacket()
    {
        mWaitingSkillAnswer = false;
        foreach (var packet in m_waitingUseSkillActionPacketList) PacketPool.Get().ReleasePacket(packet);
        m_waitingUseSkillActionPacketList.Clear();
    }

    // ---- connection events ----

    // Whether the current link got past its connect; a link that never did is a failed connect, not a lost one.
    private bool mConnected;

    public override void OnConnected()
    {
        base.OnConnected();
        mConnected = true;
        Send_KeySYN();
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        Recorder?.Invoke()?.Begin();
    }

    /// <summary>
    /// The answers a match road waits for on this link (its join, then its entity list), each given up
    /// after its time-out: the link is then closed, and the player is told as for a lost link.
    /// </summary>
    // Kept as a mend: each is the answer to this client's own request, and a server that answers the pings but
    // never these would leave the player on the loading screen for good, since the link's silence check never
    // fires while pings are answered. The battle start itself is waited for as long as the link lives.
    public readonly AnswerWait Waits = new();

    // Any of the join answers (match, custom, wait room, auto-chess, rejoin) ends this wait.
    internal const int JoinAnswer = Packet_SA_MatchJoin.Code;

    /// <summary>The 3-second test; also gives up on answers past their time-out.</summary>
    public override bool OnPingTime()
    {
        if (!base.OnPingTime()) return false;
        GiveUpLateChessAnswers();
        int code = Waits.FirstExpired(Now);
        if (code == 0) return true;
        Log.Warning($"[Play] no {(code == JoinAnswer ? "join answer" : "entity list")} within {AnswerWait.TimeOutSeconds} s; closing the play connection");
        Waits.Clear();
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.CONNECTING_TIMEOUT);
        return true;
    }

    public override void OnDisconnected(MESSAGE eReason)
    {
        Waits.Clear();
        // The disconnect's own box tells the player; a wait for a shop answer ends with the link.
        if (ChessWaits.Count > 0) LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        ChessWaits.Clear();
        Recorder?.Invoke()?.Abandon();
        base.OnDisconnected(eReason);
        Log.Info($"[Play] connection lost: {eReason}");
        Opened = false;
        bool neverConnected = !mConnected;
        mConnected = false;
        MsgQueueManager.Instance.PushMessage(new Message.PlayServerDisConnectedMsg { eDisconnectReason = eReason, bNeverConnected = neverConnected });
    }

    // ---- opening ----

    /// <summary>The server's answer to the client open; its result is not examined, as on the gate and the lobby.</summary>
    public new bool Recv_SN_ClientOpen(Packet_SN_ClientOpen packet)
    {
        Opened = true;
        // The room state sends its join request on the open notice.
        Waits.Start(JoinAnswer, Now);
        MsgQueueManager.Instance.PushMessage(new Message.PlayOpenMsg());
        return true;
    }

    /// <summary>The server removes this client: the kick is queued for the common handler.</summary>
    public bool Recv_SN_ClientKick(Packet_SN_ClientKick packet)
    {
        MsgQueueManager.Instance.PushMessage(new Message.ClientKickMsg { result = packet.mResult, isPlayServer = true, userKey = packet.mUserKey });
        return true;
    }

    // ---- send pattern ----

    // Takes a record from the pool with its code set.
    private static T Take<T>(int code) where T : PacketHeader, new()
    {
        var packet = PacketPool.Get().GetPacket<T>();
        packet.mCode = code;
        return packet;
    }

    private ulong SyncTime => mNetTime.GetCurSyncTimeStamp();

    private bool Send(PacketHeader packet) => SocketManager.Get().Send(ConnectionId, packet);

    // Clears the fixed array, then copies the first ids of the list, at most as many as it holds.
    private static void CopyIds(int[] into, int[]? from)
    {
        Array.Clear(into);
        if (from is null) return;
        Array.Copy(from, into, Math.Min(from.Length, into.Length));
    }
}
