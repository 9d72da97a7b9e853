/*
 * Declares the kick record of the play link, which carries a user key and a result.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_SN_ClientKick : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.SN_ClientKick;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mResult;
    }
}
