public partial class PlayPacketHandler
{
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

    public sealed class Packet_CN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.CN_ClientOpen;
    }

    public sealed class Packet_SN_ClientOpen : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.SN_ClientOpen;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed class Packet_SN_ClientKick : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.SN_ClientKick;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mResult;
    }
}
