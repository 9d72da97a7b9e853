/*
 * Lays out the champion and chat packets of the lobby connection as plain data. Each packet class
 * pairs a Code, cast from the Packet.Champ or Packet.Chat enum, with members numbered through
 * PacketMemberInfo, and a variable-length array names its count member by that number, so
 * renumbering one means checking the other. A sender takes a packet from PacketPool, copies Code
 * into mCode and fills the members. Handlers are registered under the same Code by
 * AddChampionDispatch or AddChatNoticeDispatch and turn the members into queued messages or
 * manager state. The champion and skin lists are framed by their own start and end packets.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    // Champions.

    public sealed partial class Packet_CQ_EquipChampSkin : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.CQ_EquipChampSkin;

        [PacketMemberInfo(0)] public int mChampIndex;
        [PacketMemberInfo(1)] public int mEquipSkinIndex;
    }

    public sealed partial class Packet_SA_EquipChampSkin : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.SA_EquipChampSkin;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The answer names the skin but not the champion, so whoever handles EquipChampSkinMsg
        /// must already know which champion the request was for.
        /// </summary>
        [PacketMemberInfo(1)] public int mSkinIndex;
    }

    public sealed partial class Packet_CQ_ChampLevelUp : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.CQ_ChampLevelUp;

        [PacketMemberInfo(0)] public int mChampIndex;
    }

    public sealed partial class Packet_SA_ChampLevelUp : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.SA_ChampLevelUp;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int nChampIndex;
        /// <summary>
        /// Level and AP are the values after the level-up: Recv_SA_ChampLevelUp assigns them over
        /// the old ones and adds nothing.
        /// </summary>
        [PacketMemberInfo(2)] public int nResultLevel;
        [PacketMemberInfo(3)] public int nResultAP;
        [PacketMemberInfo(4)] public int nListCount;
        /// <summary>
        /// The length comes from the member numbered 4, nListCount: a count of 2 announces two
        /// entries. The other list packets here point to number 0 because their count comes first.
        /// </summary>
        [PacketMemberInfo(5, mNonFixedArray = true, mNonFixedArrayLengthSequence = 4)] public Message.ItemData[]? mItemList;
    }

    public sealed partial class Packet_NN_ChampListStart : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_StartChampList;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Recv_NN_ChampListStart forwards only mResult; this key is not passed on.
        /// </summary>
        [PacketMemberInfo(1)] public int mUserKey;
    }

    public sealed partial class Packet_NN_ChampList : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_ChampList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ChampListData[]? mChampListData;
    }

    public sealed partial class Packet_NN_ChampListEnd : PacketHeader
    {
        /// <summary>
        /// With no members to read, the arrival of this packet is itself the signal:
        /// Recv_NN_ChampListEnd just queues ChampInfoEndMsg.
        /// </summary>
        public const int Code = (int)Packet.Champ.CODE.NN_EndChampList;
    }

    public sealed partial class Packet_NN_ChampSkinListStart : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_StartChampSkinList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_ChampSkinList : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_ChampSkinList;

        [PacketMemberInfo(0)] public int mChampSkinListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ChampSkinListData[]? mChampSkinList;
    }

    public sealed partial class Packet_NN_ChampSkinListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_EndChampSkinList;

        /// <summary>
        /// Unlike the champion list, the skin list reports a result at its end as well as at its
        /// start, and both are forwarded in their messages.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_ChampRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.NN_ChampRecordList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ChampRecordListData[]? mChampRecordListData;
    }

    public sealed partial class Packet_CQ_SelectItemSave : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.CQ_SelectItemSave;

        [PacketMemberInfo(0)] public int mChampIndex;
        /// <summary>
        /// A fixed size of 5 with no count member, so Send_CQ_SelectItemSave pads or cuts the build
        /// to RecommandItemManager.BuildSize first; that constant and this size have to agree.
        /// </summary>
        [PacketMemberInfo(1, mSize = 5)] public int[]? nItemList;
    }

    public sealed partial class Packet_SA_SelectItemSave : PacketHeader
    {
        public const int Code = (int)Packet.Champ.CODE.SA_SelectItemSave;

        [PacketMemberInfo(0)] public int nResult;
    }

    // Chat.

    public sealed partial class Packet_NN_LobbyChat : PacketHeader
    {
        /// <summary>
        /// One layout serves both directions: Send_NN_LobbyChat fills it and Recv_NN_LobbyChat
        /// reads it, so a change to a member touches both.
        /// </summary>
        public const int Code = (int)Packet.Chat.CODE.NN_LobbyChat;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mName;
        [PacketMemberInfo(2, mSize = 160)] public string? mText;
        [PacketMemberInfo(3)] public int mTier;
        [PacketMemberInfo(4, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(5)] public int profileIcon;
    }

    public sealed partial class Packet_NN_RoomChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.NN_RoomChat;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mSenderNick;
        [PacketMemberInfo(2, mSize = 160)] public string? mChat;
        [PacketMemberInfo(3)] public int mTier;
        [PacketMemberInfo(4, mSize = 8)] public string? mCountry;
        /// <summary>
        /// Copied into ChatMsg.teamID for room lines; lobby and whisper packets have no team and
        /// their handlers put -1 there.
        /// </summary>
        [PacketMemberInfo(5)] public int mTeamId;
        [PacketMemberInfo(6)] public int profileIcon;
    }

    public sealed partial class Packet_NN_ChampionshipNoticeChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.NN_ChampionshipNoticeChat;

        [PacketMemberInfo(0, mSize = 160)] public string? mChat;
        [PacketMemberInfo(2, mSize = 8)] public string? mCountry;
    }

    public sealed partial class Packet_CN_WhisperChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.CN_WhisperChat;

        [PacketMemberInfo(0, mSize = 25)] public string? mRecvNickName;
        [PacketMemberInfo(1, mSize = 25)] public string? mName;
        [PacketMemberInfo(2, mSize = 160)] public string? mText;
        [PacketMemberInfo(3)] public int mTier;
        /// <summary>
        /// The outgoing whisper has no country and no user keys, only nicknames; those extra
        /// members appear only in Packet_SN_WhisperChat.
        /// </summary>
        [PacketMemberInfo(4)] public int profileIcon;
    }

    public sealed partial class Packet_SN_WhisperChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.SN_WhisperChat;

        /// <summary>
        /// Handed on in ChatMsg.result together with both user keys, without a check in
        /// Recv_SN_WhisperChat.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mSenderUserKey;
        [PacketMemberInfo(2)] public int mReciverUserKey;
        [PacketMemberInfo(3, mSize = 25)] public string? mName;
        [PacketMemberInfo(4, mSize = 160)] public string? mText;
        [PacketMemberInfo(5)] public int mTier;
        [PacketMemberInfo(6, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(7)] public int profileIcon;
    }

    public sealed partial class Packet_NN_EchoChat : PacketHeader
    {
        public const int Code = (int)Packet.Chat.CODE.NN_EchoChat;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1, mSize = 25)] public string? mName;
        /// <summary>
        /// This index and the two mEtc values pass unchanged into EchoMsg; the handler puts no
        /// range check on them.
        /// </summary>
        [PacketMemberInfo(2)] public int mEchoIdx;
        [PacketMemberInfo(3)] public int mEtc1;
        [PacketMemberInfo(4)] public int mEtc2;
    }
}
