/*
 * Defines the records of the gate's look-up exchange. Send_CQ_LobbyServerInfo fills the request,
 * and the handler's constructor ties each SA record to its Recv method through that record's Code.
 */
namespace Client.Net;

public partial class GatePacketHandler
{
    // Lobby server look-up.

    public sealed partial class Packet_CQ_LobbyServerInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_LobbyServerInfo;

        [PacketMemberInfo(0, mSize = 32)] public string? mId;
        [PacketMemberInfo(1)] public int mVersion;
    }

    public sealed partial class Packet_SA_LobbyServerInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_LobbyServerInfo;

        /// <summary>
        /// Zero means granted; another value is a refusal, and the address and port are then not
        /// read.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbytServerIP;
        /// <summary>
        /// Used ahead of mLobbytServerIP, which counts only when this is null or empty.
        /// </summary>
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        /// <summary>
        /// Zero is treated as no port, so no lobby connection is tried.
        /// </summary>
        [PacketMemberInfo(3)] public int mLobbyServerPort;
        [PacketMemberInfo(4, mSize = 256)] public string? mStroeAddress;
    }

    public sealed partial class Packet_CQ_ConnectedGateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ConnectedGateInfo;
    }

    public sealed partial class Packet_SA_ConnectedGateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ConnectedGateInfo;

        // The size has no effect on an int32; it stays as the server's declaration has it.
        [PacketMemberInfo(0, mSize = 16)] public int nConnectedGateInfo;
        [PacketMemberInfo(1)] public int nResult;
    }
}
