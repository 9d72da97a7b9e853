public partial class GatePacketHandler
{
    // Opening: key exchange and pings, the same layouts on every connection.

    public sealed class Packet_KeySYN : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeySYN;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    public sealed class Packet_KeyASI : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeyASI;

        [PacketMemberInfo(0)] public ulong mSynTime;
        [PacketMemberInfo(1)] public ulong mAckTime;
        [PacketMemberInfo(2)] public int mClientKey;
        [PacketMemberInfo(3)] public int mServerKey;
    }

    public sealed class Packet_KeyACK : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.KeyACK;

        [PacketMemberInfo(0)] public ulong mAckTime;
    }

    public sealed class Packet_PingSYN : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.PingSYN;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    public sealed class Packet_PingACK : PacketHeader
    {
        public const int Code = (int)Packet.Support.CODE.PingACK;

        [PacketMemberInfo(0)] public ulong mSynTime;
    }

    // Connection.

    public sealed class Packet_CN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.CN_ClientOpen;
    }

    public sealed class Packet_SN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.SN_ClientOpen;

        [PacketMemberInfo(0)] public int mResult;
    }

    // Lobby server look-up.

    public sealed class Packet_CQ_LobbyServerInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_LobbyServerInfo;

        [PacketMemberInfo(0, mSize = 32)] public string? mId;
        [PacketMemberInfo(1)] public int mVersion;
    }

    public sealed class Packet_SA_LobbyServerInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_LobbyServerInfo;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbytServerIP;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mLobbyServerPort;
        [PacketMemberInfo(4, mSize = 256)] public string? mStroeAddress;
    }

    public sealed class Packet_CQ_ConnectedGateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ConnectedGateInfo;
    }

    public sealed class Packet_SA_ConnectedGateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ConnectedGateInfo;

        // The size has no effect on an int32; it stays as the server's declaration has it.
        [PacketMemberInfo(0, mSize = 16)] public int nConnectedGateInfo;
        [PacketMemberInfo(1)] public int nResult;
    }
}
