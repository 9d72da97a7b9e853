/*
 * Defines the lobby messages for starting and cancelling matches, training, custom grade changes,
 * leaving the result screen and recommendation rewards. The types hold data only: each nested
 * class derives from PacketHeader, takes its number from Packet.Buddy.CODE, and lists its payload
 * as public fields tagged with PacketMemberInfo. The first tag argument numbers the fields from 0
 * without gaps, in declaration order. Strings give a fixed mSize, while variable arrays point to
 * the field that holds their length. Sending and receiving are done by LobbyPacketHandler methods,
 * which pair a Code with a handler through AddDispatch.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_StartCustom : PacketHeader
    {
        /// <summary>
        /// The cast is evaluated at compile time, so Code is a true constant. Its value is set in
        /// the enum alone, and code compiled against an older value keeps that value until it is
        /// rebuilt.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.CQ_StartCustom;
    }

    public sealed partial class Packet_SA_StartCustom : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_StartCustom;

        /// <summary>
        /// The profile handlers of this class read a result of 0 as success and pass other values
        /// to the error popup as an error number. The int itself enforces nothing.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_CancelMatch : PacketHeader
    {
        /// <summary>
        /// No payload field is declared, so the code alone carries the request.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.CQ_CancelMatch;
    }

    public sealed partial class Packet_SA_CancelMatch : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_CancelMatch;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_MatchSuccess : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_MatchSuccess;

        /// <summary>
        /// Numbers 0 to 6 fix the field order. Putting a field in the middle means renumbering
        /// those after it, and the other end has to change with it.
        /// </summary>
        [PacketMemberInfo(0)] public int mRoomID;
        [PacketMemberInfo(1)] public int mMapIndex;
        [PacketMemberInfo(2)] public int mPlayServerID;
        /// <summary>
        /// The two address strings have different fixed sizes, 16 and 128, and share the single
        /// mPort after them. A dotted IPv4 address has at most 15 characters, so it fits the
        /// smaller one.
        /// </summary>
        [PacketMemberInfo(3, mSize = 16)] public string? mPlayServerIP;
        [PacketMemberInfo(4, mSize = 128)] public string? mPlayServerDomainIP;
        [PacketMemberInfo(5)] public int mPort;
        [PacketMemberInfo(6)] public int mTeamID;
    }

    public sealed partial class Packet_CQ_TrainingStart : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_TrainingStart;

        [PacketMemberInfo(0)] public int nSelectedChamp;
    }

    public sealed partial class Packet_SA_TrainingStart : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_TrainingStart;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// This follows nResult, so a reader should check the result before relying on the map
        /// index.
        /// </summary>
        [PacketMemberInfo(1)] public int nMapIndex;
    }

    public sealed partial class Packet_CQ_SyncInGameOnlineState : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_SyncInGameOnlineState;
    }

    public sealed partial class Packet_SA_SyncInGameOnlineState : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SyncInGameOnlineState;

        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CN_ChangeCustomGrade : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_ChangeCustomGrade;

        [PacketMemberInfo(0)] public int mCustomGrade;
    }

    public sealed partial class Packet_SN_ChangeCustomGrade : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ChangeCustomGrade;

        [PacketMemberInfo(0)] public int mCustomGrade;
    }

    public sealed partial class Packet_CN_GameResultLeave : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_GameResultLeave;

        [PacketMemberInfo(0)] public int nUserIdx;
    }

    public sealed partial class Packet_SN_GameResultLeave : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_GameResultLeave;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nLeaveUserIndex;
    }

    public sealed partial class Packet_SN_MatchWaitRoomInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_MatchWaitRoomInfo;

        /// <summary>
        /// Fields 0 to 5 have the same types, sizes and order as the first six of
        /// Packet_SN_MatchSuccess. That packet adds mTeamID as number 6, which has no counterpart
        /// here, so the two cannot be swapped.
        /// </summary>
        [PacketMemberInfo(0)] public int nGameRoomID;
        [PacketMemberInfo(1)] public int nMapIndex;
        [PacketMemberInfo(2)] public int nGameServerID;
        [PacketMemberInfo(3, mSize = 16)] public string? strIP;
        [PacketMemberInfo(4, mSize = 128)] public string? strHost;
        [PacketMemberInfo(5)] public int nPort;
    }

    public sealed partial class Packet_CN_EndLoadingMatchWait : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_EndLoadingMatchWait;
    }

    public sealed partial class Packet_SN_CancelMatch : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_CancelMatch;
    }

    public sealed partial class Packet_NN_StartRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_StartRecommendReward;

        [PacketMemberInfo(0)] public int nRewardItemType;
        [PacketMemberInfo(1)] public int nTotalRewardItemCount;
        [PacketMemberInfo(2)] public int nRewardItemCount;
        [PacketMemberInfo(3)] public int nRewardLevel;
        [PacketMemberInfo(4)] public int nRemainTime;
        [PacketMemberInfo(5)] public int nMyUserIdx;
        /// <summary>
        /// Declared as a byte among ints. Widening it to match its neighbours would change the
        /// message layout, not just the C# type.
        /// </summary>
        [PacketMemberInfo(6)] public byte bMyRecommended;
        [PacketMemberInfo(7)] public int nRecommendUserIdx;
        [PacketMemberInfo(8)] public int nRecommendUserLevel;
        [PacketMemberInfo(9)] public int nRecommendUserProfile;
        [PacketMemberInfo(10, mSize = 25)] public string? strRecommendNick;
    }

    public sealed partial class Packet_NN_RecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_RecommendReward;

        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// mNonFixedArrayLengthSequence = 0 names field 0, nListCount, as the length: a count of 3
        /// goes with three entries. The count comes before the array so that the length is known
        /// when the array is reached. If the fields are renumbered, this reference must follow.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Message.RecommandUserData[]? mRecommandUserData;
    }

    public sealed partial class Packet_NN_EndRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_EndRecommendReward;
    }

    public sealed partial class Packet_CQ_SearchRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_SearchRecommendReward;

        /// <summary>
        /// The size of 25 matches strRecommendNick in Packet_NN_StartRecommendReward, so a nickname
        /// received there fits this search field.
        /// </summary>
        [PacketMemberInfo(0, mSize = 25)] public string? strRecommendRewardNick;
    }

    public sealed partial class Packet_SA_SearchRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SearchRecommendReward;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The length reference is 1 here, not 0, because nResult takes the first place and pushes
        /// mListCount to number 1.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public SearchRecommandData[]? mSearchData;
    }

    public sealed partial class Packet_CQ_SelectedRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_SelectedRecommendReward;

        [PacketMemberInfo(0)] public int nRecommendRewardUserIdx;
    }

    public sealed partial class Packet_SA_SelectedRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SelectedRecommendReward;

        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_RewardRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_RewardRecommendReward;

        [PacketMemberInfo(0)] public int nRewardUserIdx;
    }

    public sealed partial class Packet_SA_RewardRecommendReward : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_RewardRecommendReward;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// As in the search answer, the result comes first, so the length reference points to field
        /// 1, nListCount. The array is nullable and needs a null check before it is looped over.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_NN_SyncRecommendRewardInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_SyncRecommendRewardInfo;

        [PacketMemberInfo(0)] public int nSyncUserIdx;
        [PacketMemberInfo(1)] public int nSyncUserLevel;
        /// <summary>
        /// Another single byte between int fields. Its type is part of the layout, so keep it when
        /// adding further status values.
        /// </summary>
        [PacketMemberInfo(2)] public byte nSyncStatus;
        [PacketMemberInfo(3)] public int nTotalRewardItemCount;
    }
}
