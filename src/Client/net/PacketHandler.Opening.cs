/*
 * Runs the handshake that opens a connection, then answers and sends pings on it. Send_KeySYN
 * starts it; the server's Packet_KeyASI sets the clock in mNetTime and triggers Send_KeyACK and
 * Send_CN_ClientOpen; Packet_SN_ClientOpen then sets Opened, after which OnPingTime sends pings.
 * Incoming records reach the Recv methods through the table that AddOpeningDispatch fills, so it
 * has to run before the first packet is dispatched. A false answer from a Recv method ends the
 * connection, which is how a failed send inside one takes effect.
 */
namespace Client.Net;

/// <summary>
/// The opening every connection speaks, gate, lobby and play alike: the key exchange, the client-open
/// notice and the pings in both directions. The records have the same layout on every connection.
/// </summary>
public abstract partial class PacketHandler
{
    /// <summary>The connection this handler serves (gate 0, play 1, lobby 2).</summary>
    protected abstract int ConnectionId { get; }

    /// <summary>The server has answered the client-open notice; pings are sent only while it is set.</summary>
    public bool Opened;

    /// <summary>
    /// Call once per handler: the table is filled with Dictionary.Add, which throws on a code
    /// already present. A code left out here and not registered elsewhere makes RoutePacket answer
    /// false, which ends the connection.
    /// </summary>
    protected void AddOpeningDispatch()
    {
        AddDispatch<Packet_KeyASI>(Packet_KeyASI.Code, Recv_KeyASI);
        AddDispatch<Packet_PingACK>(Packet_PingACK.Code, Recv_PingACK);
        AddDispatch<Packet_PingSYN>(Packet_PingSYN.Code, Recv_PingSYN);
        AddDispatch<Packet_SN_ClientOpen>(Packet_SN_ClientOpen.Code, Recv_SN_ClientOpen);
    }

    /// <summary>What the connection does once the server has opened it.</summary>
    protected virtual bool OnClientOpened() => true;

    /// <summary>Called just before the client-open notice goes out (the login screen shows it as a step).</summary>
    protected virtual void OnClientOpenSending() { }

    public bool Send_KeySYN()
    {
        var packet = PacketPool.Get().GetPacket<Packet_KeySYN>();
        packet.mCode = Packet_KeySYN.Code;
        packet.mSynTime = NetTime.GetCurClientTickCount();
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Recv_KeyASI(Packet_KeyASI packet)
    {
        // The clock is set before the replies go out. If Send_KeyACK fails, && skips the
        // client-open notice and the false ends the connection.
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
        OnClientOpenSending();
        var packet = PacketPool.Get().GetPacket<Packet_CN_ClientOpen>();
        packet.mCode = Packet_CN_ClientOpen.Code;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Recv_SN_ClientOpen(Packet_SN_ClientOpen packet)
    {
        // Set before the hook runs, so an override of OnClientOpened already sees the connection
        // as open.
        Opened = true;
        return OnClientOpened();
    }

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

    /// <summary>
    /// The sender's time goes back unchanged; this client's own clock plays no part in the reply.
    /// </summary>
    public bool Recv_PingSYN(Packet_PingSYN packet) => Send_PingACK(packet.mSynTime);

    public bool Send_PingACK(ulong synTime)
    {
        var packet = PacketPool.Get().GetPacket<Packet_PingACK>();
        packet.mCode = Packet_PingACK.Code;
        packet.mSynTime = synTime;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public sealed partial class Packet_KeySYN : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeySYN;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    public sealed partial class Packet_KeyASI : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeyASI;

        /// <summary>
        /// Sequences start at 0 after the header, since GetPacket copies the header in and reads
        /// the payload from sequence 0. Reordering or removing a field changes the wire layout.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSynTime;
        [PacketMemberInfo(1)] public ulong mAckTime;
        [PacketMemberInfo(2)] public int mClientKey;
        [PacketMemberInfo(3)] public int mServerKey;
    }

    public sealed partial class Packet_KeyACK : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeyACK;

        [PacketMemberInfo(0)] public ulong mAckTime;
    }

    public sealed partial class Packet_PingSYN : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.PingSYN;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    public sealed partial class Packet_PingACK : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.PingACK;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    public sealed partial class Packet_CN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.CN_ClientOpen;
    }

    public sealed partial class Packet_SN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.SN_ClientOpen;

        /// <summary>
        /// Reads as 0 when the payload ends at the header, so 0 can also mean that the field did
        /// not arrive.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }
}
