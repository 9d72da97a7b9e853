/*
 * Declares the chat and operator notice records of the play link, which RegisterReceiveCodes ties
 * to their receive functions. Their codes come from two enums, Packet.Chat.CODE and
 * Packet.GM.CODE, yet share one table with the battle codes, so the numbers must not collide.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_NN_InGameChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.NN_InGameChat;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mSenderNick;
        [PacketMemberInfo(2, mSize = 160)] public string? mChat;
        [PacketMemberInfo(3)] public int mType;
        [PacketMemberInfo(4, mSize = 8)] public string? mCountry;
    }

    public sealed partial class Packet_NN_MacroChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.NN_MacroChat;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mSenderNick;
        /// <summary>
        /// Indexes run 0, 1, 3, 4, which keeps mCountry at index 4 as in Packet_NN_InGameChat. Do
        /// not treat an index as a field count.
        /// </summary>
        [PacketMemberInfo(3)] public int mMacroNo;
        [PacketMemberInfo(4, mSize = 8)] public string? mCountry;
    }

    public sealed partial class Packet_SN_InGameChattingNotice : PacketHeader
    {
        public const int Code = (int)Packet.GM.CODE.SN_ChattingNotic;

        [PacketMemberInfo(0, mSize = 256)] public string? chatNotice;
    }

    public sealed partial class Packet_SN_InGameRollingNotice : PacketHeader
    {
        public const int Code = (int)Packet.GM.CODE.SN_RollingNotic;

        [PacketMemberInfo(0, mSize = 256)] public string? rollingNoticeTitle;
        [PacketMemberInfo(1, mSize = 256)] public string? rollingNotice;
    }
}
