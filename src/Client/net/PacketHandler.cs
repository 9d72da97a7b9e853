using Engine;

namespace Client.Net;

/// <summary>
/// Base of the gate, lobby and play handlers: the table from packet code to record factory and
/// receive function, the cutting of a receive ring into packets, the holding of records while a
/// stage loads, the sync-time list handled after the frame's receive passes, the connection's
/// clock and the silence limit.
/// </summary>
public abstract partial class PacketHandler
{
    public delegate PacketHeader? MakePacketDelegate(RingBuffer oBuffer, PacketHeader oHeader);

    /// <summary>A receive function; false means the connection must end.</summary>
    public delegate bool PacketHandlerDelegate(PacketHeader oPacket);

    public sealed class PacketDispatchInfo
    {
        public int mCode;
        public MakePacketDelegate mMakePacketDelegate = null!;
        public PacketHandlerDelegate mPacketHandlerDelegate = null!;

        /// <summary>A one-shot extra receiver, called after the receive function and then removed.</summary>
        public PacketHandlerDelegate? mAdditionalPacketHandlerDelegate;
    }

    public sealed class SyncTimePacket
    {
        public ulong mSyncTime;
        public PacketHeader? mPacket;
    }

    protected readonly Dictionary<int, PacketDispatchInfo> mPacketDispatchInfo = new();
    protected readonly List<SyncTimePacket> mSyncPacketPool = new();
    protected readonly List<SyncTimePacket> mSyncPacketList = new();
    protected bool mPacketBuffering;
    protected readonly List<PacketHeader> mBufferingPacketList = new();
    protected readonly List<int> mBufferingIgnoreCode = new();
    protected bool mRecvPacketHeader;
    protected bool mRecvPacketReplayTime;
    protected readonly PacketHeader mPacketHeader = new();
    protected readonly PacketReplay mPacketReplay = new();
    protected bool mRecvTimeCheck = true;

    /// <summary>Seconds without a complete packet after which the ping test fails.</summary>
    protected double mRecvTimeOut = 40.0;

    /// <summary>Real seconds since start-up of the last complete packet or of the connect.</summary>
    protected double mLastRecvTime;

    protected readonly NetTime mNetTime = new();

    // Whether the previous dispatch read a replay stream: a switch of stream restarts the prefix.
    bool mReplayStream;

    protected PacketHandler() => mLastRecvTime = Now;

    protected static double Now => EngineLoop.Current.Time.RealtimeSinceStartup;

    public NetTime Timer => mNetTime;

    public List<SyncTimePacket> SyncPacketList => mSyncPacketList;

    public bool IsPacketBuffering => mPacketBuffering;

    public ulong GetNetworkSyncTime() => mNetTime.GetCurSyncTimeStamp();

    public ulong GetPingTime() => mNetTime.GetPingTime();

    public void EnableRecvTimeCheck(bool bEnable) => mRecvTimeCheck = bEnable;

    // ---- code table ----

    /// <summary>Registers a code with a factory for records of type T and their receive function.</summary>
    protected void AddDispatch<T>(int nCode, Func<T, bool> fnHandler) where T : PacketHeader, new()
    {
        mPacketDispatchInfo.Add(nCode, new PacketDispatchInfo
        {
            mCode = nCode,
            mMakePacketDelegate = GetPacket<T>,
            mPacketHandlerDelegate = packet => fnHandler((T)packet),
        });
    }

    /// <summary>Adds a one-shot extra receiver to a registered code; an unregistered code is ignored.</summary>
    public void AddAdditionalDispatch(int nCode, PacketHandlerDelegate fnHandler)
    {
        if (mPacketDispatchInfo.TryGetValue(nCode, out var info))
            info.mAdditionalPacketHandlerDelegate = fnHandler;
    }

    public void ClearAdditionalDispatch(int nCode)
    {
        if (mPacketDispatchInfo.TryGetValue(nCode, out var info))
            info.mAdditionalPacketHandlerDelegate = null;
    }

    /// <summary>
    /// A pooled record of type T with the header copied in and its fields read from the payload.
    /// Surplus payload is logged and skipped; a payload the record cannot be read from answers none.
    /// </summary>
    public static PacketHeader? GetPacket<T>(RingBuffer oBuffer, PacketHeader oHeader) where T : PacketHeader, new()
    {
        var packet = PacketPool.Get().GetPacket<T>();
        packet.CopyHeader(oHeader);
        int payload = oHeader.GetPayloadSize();
        int consumed = packet.Deserialize(oBuffer, 0, payload);
        if (consumed == PacketData.Malformed)
        {
            DebugUtil.Error("[PacketHandler:GetPacket] refused packet {0}({1}) -> header length : {2}: a field is cut by the end of the payload or an array count exceeds the bytes that arrived",
                PacketPool.GetPacketCodeToString(oHeader.mCode), oHeader.mCode, oHeader.mLength);
            PacketPool.Get().ReleasePacket(packet);
            return null;
        }
        if (consumed < payload)
        {
            DebugUtil.Error("Packet Size Mismatch ({0}) -> header length : {1}  packet struct length : {2}",
                PacketPool.GetPacketCodeToString(oHeader.mCode), oHeader.mLength, consumed + PacketHeader.GetHeaderSize());
            oBuffer.DiscardData(payload - consumed);
        }
        return packet;
    }

    // ---- receiving ----

    /// <summary>
    /// Consumes every complete packet waiting in the ring; a packet cut by the end of the ring is
    /// completed by a later call. In a replay stream each packet has an 8-byte play-time prefix and
    /// an unmasked length. False means the connection must end.
    /// </summary>
    public bool DispatchPacket(RingBuffer oBuffer, bool isReplay)
    {
        if (!isReplay) mRecvPacketReplayTime = true;
        else if (!mReplayStream) mRecvPacketReplayTime = false;
        mReplayStream = isReplay;

        while (true)
        {
            if (mRecvPacketHeader)
            {
                if (oBuffer.GetFillSize() < mPacketHeader.GetPayloadSize())
                    return true;
                if (!isReplay) mLastRecvTime = Now;
                mRecvPacketHeader = false;
                if (!RoutePacket(oBuffer, isReplay))
                    return false;
            }
            else if (mRecvPacketReplayTime || !isReplay)
            {
                if (oBuffer.GetFillSize() < PacketHeader.GetHeaderSize())
                    return true;
                if (!mPacketHeader.DeserializeHeader(oBuffer, isReplay))
                {
                    // Kept as a mend: a length outside what a ring can hold would leave the connection waiting forever.
                    DebugUtil.Error("[PacketHandler:DispatchPacket] invalid packet length {0} [{1}/{2}]",
                        mPacketHeader.mLength, PacketPool.GetPacketCodeToString(mPacketHeader.mCode), mPacketHeader.mCode);
                    return false;
                }
                mRecvPacketHeader = true;
                if (isReplay) mRecvPacketReplayTime = false;
            }
            else
            {
                if (oBuffer.GetFillSize() < PacketReplay.GetSize())
                    return true;
                mPacketReplay.Deserialize(oBuffer);
                if (mNetTime.InitPlayTime == 0)
                    mNetTime.InitPlayTime = mPacketReplay.mPlayTime;
                mRecvPacketReplayTime = true;
            }
        }
    }

    /// <summary>A registered packet's whole body waits in the ring, not yet read; the record is built next.</summary>
    protected virtual void OnBodyArrived(RingBuffer oBuffer, PacketHeader oHeader) { }

    // The pending header's body is in the ring: build the record and hold, queue or deliver it.
    bool RoutePacket(RingBuffer oBuffer, bool isReplay)
    {
        int code = mPacketHeader.mCode;
        if (!mPacketDispatchInfo.TryGetValue(code, out var info))
        {
            DebugUtil.Error("[PacketHandler:DispatchPacket] unregistred packet code [{0}/{1}]", PacketPool.GetPacketCodeToString(code), code);
            return false;
        }

        try
        {
            OnBodyArrived(oBuffer, mPacketHeader);
        }
        catch (Exception e)
        {
            // What watches the bodies (the replay recorder) failing is no reason to drop the record or the connection.
            DebugUtil.Error("[PacketHandler:DispatchPacket] body of {0}({1}) not taken by its watcher: {2}", PacketPool.GetPacketCodeToString(code), code, e.Message);
        }
        PacketHeader? packet;
        try
        {
            packet = info.mMakePacketDelegate(oBuffer, mPacketHeader);
        }
        catch (Exception e)
        {
            // Whatever a read does wrong, the receive loop goes on and only this connection ends.
            DebugUtil.Error("[PacketHandler:DispatchPacket] read of {0}({1}) failed: {2}", PacketPool.GetPacketCodeToString(code), code, e.Message);
            return false;
        }
        if (packet is null)
            return false;

        if (mPacketBuffering && !mBufferingIgnoreCode.Contains(code))
        {
            mBufferingPacketList.Add(packet);
            return true;
        }

        if (packet.GetSyncTime(out ulong syncTime, isReplay, mPacketReplay))
        {
            var entry = TakeSyncEntry();
            entry.mSyncTime = syncTime;
            entry.mPacket = packet;
            mSyncPacketList.Add(entry);
            return true;
        }

        return Deliver(info, packet);
    }

    /// <summary>
    /// Hands a record to its receive function, then to the one-shot extra receiver, and returns it
    /// to the pool. A receive function that throws is reported and the record counts as handled.
    /// </summary>
    bool Deliver(PacketDispatchInfo info, PacketHeader packet)
    {
        bool ok;
        try
        {
            ok = info.mPacketHandlerDelegate(packet);
            if (ok && info.mAdditionalPacketHandlerDelegate is { } extra)
            {
                info.mAdditionalPacketHandlerDelegate = null;
                extra(packet);
            }
        }
        catch (Exception e)
        {
            DebugUtil.Error("[PacketHandler] receive of {0}({1}) failed: {2}", PacketPool.GetPacketCodeToString(packet.mCode), packet.mCode, e);
            ok = true;
        }
        PacketPool.Get().ReleasePacket(packet);
        return ok;
    }

    SyncTimePacket TakeSyncEntry()
    {
        int last = mSyncPacketPool.Count - 1;
        if (last < 0) return new SyncTimePacket();
        var entry = mSyncPacketPool[last];
        mSyncPacketPool.RemoveAt(last);
        return entry;
    }

    /// <summary>
    /// Delivers the records that entered the sync-time list during the frame's receive passes, in
    /// arrival order; stops at the first receive function that answers false.
    /// </summary>
    public bool UpdateSyncPacket()
    {
        // Each entry leaves the list before its receive function runs, so a connection event
        // raised from inside it never sees, or returns to the pool, a record being handled.
        while (mSyncPacketList.Count > 0)
        {
            var entry = mSyncPacketList[0];
            mSyncPacketList.RemoveAt(0);
            var packet = entry.mPacket!;
            entry.mPacket = null;
            mSyncPacketPool.Add(entry);
            if (!DeliverByCode(packet))
                return false;
        }
        return true;
    }

    bool DeliverByCode(PacketHeader packet)
    {
        if (mPacketDispatchInfo.TryGetValue(packet.mCode, out var info))
            return Deliver(info, packet);
        DebugUtil.Error("[PacketHandler:BatchPacket] unregistred packet code [{0}/{1}]", PacketPool.GetPacketCodeToString(packet.mCode), packet.mCode);
        PacketPool.Get().ReleasePacket(packet);
        return false;
    }

    // ---- holding records while a stage loads ----

    /// <summary>Holds every record from now on except those of <paramref name="ignoreCodes"/>; what was held before is dropped.</summary>
    public void StartPacketBuffering(IEnumerable<int>? ignoreCodes = null)
    {
        mPacketBuffering = true;
        mBufferingPacketList.Clear();
        mBufferingIgnoreCode.Clear();
        if (ignoreCodes is not null) mBufferingIgnoreCode.AddRange(ignoreCodes);
    }

    /// <summary>Stops holding and hands the held records, in order, to the receive functions of <paramref name="oHandler"/> (this one when none).</summary>
    public bool EndPacketBuffering(PacketHandler? oHandler = null)
    {
        mPacketBuffering = false;
        return (oHandler ?? this).BatchPacket(mBufferingPacketList);
    }

    /// <summary>
    /// Hands each record of the list, in order, to this handler's receive function for its code.
    /// Handed-out records leave the list; after a false answer the rest stay in it.
    /// </summary>
    public bool BatchPacket(List<PacketHeader> list)
    {
        while (list.Count > 0)
        {
            var packet = list[0];
            list.RemoveAt(0);
            if (!DeliverByCode(packet))
                return false;
        }
        return true;
    }

    /// <summary>Stops holding and returns every held record to the pool.</summary>
    public bool DropPacketBuffering(PacketHandler? oHandler = null)
    {
        mPacketBuffering = false;
        ReleaseAll(mBufferingPacketList, clearExtraReceivers: false);
        return true;
    }

    /// <summary>While holding, records of this code are held from now on too.</summary>
    public void RemoveIgnoreBufferingList(int nCode) => mBufferingIgnoreCode.Remove(nCode);

    // ---- connection events ----

    /// <summary>A connect has started: held and queued records are dropped and reading restarts at a header.</summary>
    public virtual void OnConnecting()
    {
        ReleaseQueues(clearExtraReceivers: false);
        mRecvPacketHeader = false;
        mRecvPacketReplayTime = false;
        mReplayStream = false;
    }

    public virtual void OnConnected() => mLastRecvTime = Now;

    public virtual void OnDisconnected(MESSAGE eReason) => ReleaseQueues(clearExtraReceivers: true);

    /// <summary>
    /// The 3-second test: false when the silence limit is on and exceeded, or when the ping of an
    /// opened connection cannot be sent.
    /// </summary>
    /// <summary>Why the link counts as silent now ("nothing received for N s"), or null while it is not.</summary>
    public string? SilenceCause =>
        mRecvTimeCheck && Now - mLastRecvTime > mRecvTimeOut
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "nothing received for {0:0} s (the limit is {1:0} s)", Now - mLastRecvTime, mRecvTimeOut)
            : null;

    public virtual bool OnPingTime() =>
        (!mRecvTimeCheck || Now - mLastRecvTime <= mRecvTimeOut) && (!Opened || Send_PingSYN());

    void ReleaseQueues(bool clearExtraReceivers)
    {
        foreach (var entry in mSyncPacketList)
        {
            if (entry.mPacket is { } packet)
                Release(packet, clearExtraReceivers);
            entry.mPacket = null;
            mSyncPacketPool.Add(entry);
        }
        mSyncPacketList.Clear();
        ReleaseAll(mBufferingPacketList, clearExtraReceivers);
        mPacketBuffering = false;
    }

    void ReleaseAll(List<PacketHeader> list, bool clearExtraReceivers)
    {
        foreach (var packet in list) Release(packet, clearExtraReceivers);
        list.Clear();
    }

    void Release(PacketHeader packet, bool clearExtraReceiver)
    {
        if (clearExtraReceiver) ClearAdditionalDispatch(packet.mCode);
        PacketPool.Get().ReleasePacket(packet);
    }
}
