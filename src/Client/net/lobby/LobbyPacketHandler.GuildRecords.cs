namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_GuildCreate : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildCreate;

        [PacketMemberInfo(0, mSize = 32)] public string? mGuildName;
        [PacketMemberInfo(1, mSize = 400)] public string? mGuildInfo;
        [PacketMemberInfo(2)] public int mMarkIndex;
    }

    public sealed partial class Packet_SA_GuildCreate : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildCreate;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mGuildIdx;
        [PacketMemberInfo(2)] public int mPayFinal;
    }

    public sealed partial class Packet_CQ_GuildJoin : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoin;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mTargetUserIndex;
        [PacketMemberInfo(2)] public int mInvite;
    }

    public sealed partial class Packet_SA_GuildJoin : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoin;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTargetUserIndex;
    }

    public sealed partial class Packet_CQ_GuildJoinRequest : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoinRequest;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildJoinRequest : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinRequest;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mGuildIdx;
    }

    public sealed partial class Packet_CQ_GuildLeave : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildLeave;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildLeave : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildLeave;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildJoinRequestList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoinRequestList;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildJoinRequestListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinRequestListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GuildJoinRequestList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildJoinRequestList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildJoinRequestData[]? mJoinRequestDataList;
    }

    public sealed partial class Packet_SA_GuildJoinRequestListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinRequestListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildInfo : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildInfo;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildInfoStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildInfoStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GuildInfo : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildInfo;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildInfoData[]? mGuildInfoDataList;
    }

    public sealed partial class Packet_SA_GuildInfoEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildInfoEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildSearchList;

        [PacketMemberInfo(0)] public int mFilterType;
        [PacketMemberInfo(1)] public int mPageNo;
        [PacketMemberInfo(2)] public int mPageRow;
        [PacketMemberInfo(3, mSize = 32)] public string? mGuildName;
        [PacketMemberInfo(4)] public int nFilterGpStart;
        [PacketMemberInfo(5)] public int nFilterGpEnd;
    }

    public sealed partial class Packet_SA_GuildSearchListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildSearchListStart;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mMyRank;
        [PacketMemberInfo(2)] public int nRankFirstIdx;
        [PacketMemberInfo(3)] public int nRankSecondIdx;
        [PacketMemberInfo(4)] public int nRankThirdIdx;
    }

    public sealed partial class Packet_NN_GuildSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildSearchList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildSearchData[]? GuildSearchDataList;
    }

    public sealed partial class Packet_SA_GuildSearchListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildSearchListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildMemberList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMemberList;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildMemberListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMemberListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GuildMemberList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildMemberList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildMemberData[]? GuildMemberDataList;
    }

    public sealed partial class Packet_SA_GuildMemberListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMemberListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_OnlineGuildMemberList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_OnlineGuildMemberList;
    }

    public sealed partial class Packet_SA_OnlineGuildMemberListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildMemberListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_OnlineGuildMemberList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OnlineGuildMemberList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OnlineGuildMemberData[]? OnlineGuildMemberDataList;
    }

    public sealed partial class Packet_SA_OnlineGuildMemberListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildMemberListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_OnlineGuildJoinRequestList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_OnlineGuildJoinRequestList;
    }

    public sealed partial class Packet_SA_OnlineGuildJoinRequestListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildJoinRequestListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_OnlineGuildJoinRequestList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OnlineGuildJoinRequestList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OnlineGuildJoinRequestData[]? OnlineGuildJoinRequestDataList;
    }

    // All three fields share a sequence: they travel in declared order.
    public sealed partial class Packet_SA_OnlineGuildJoinRequestListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildJoinRequestListEnd;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(0)] public int mPayFinal;
        [PacketMemberInfo(0)] public int mUseCount;
    }

    public sealed partial class Packet_CQ_GuildMemberKick : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMemberKick;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mKickUserIdx;
    }

    public sealed partial class Packet_SA_GuildMemberKick : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMemberKick;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mKickUserIdx;
    }

    public sealed partial class Packet_CQ_GuildDisband : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildDisband;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildDisband : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildDisband;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildMemberGradeSet : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMemberGradeSet;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
        [PacketMemberInfo(2)] public int mGrade;
    }

    public sealed partial class Packet_SA_GuildMemberGradeSet : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMemberGradeSet;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
        [PacketMemberInfo(2)] public int mGrade;
    }

    public sealed partial class Packet_CQ_GuildInfoEdit : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildInfoEdit;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1, mSize = 400)] public string? mGuildDes;
    }

    public sealed partial class Packet_SA_GuildInfoEdit : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildInfoEdit;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GuildChat : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildChat;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mSenderNick;
        [PacketMemberInfo(2, mSize = 160)] public string? mChat;
        [PacketMemberInfo(3)] public int mTier;
        [PacketMemberInfo(4)] public int mGuildIdx;
        [PacketMemberInfo(5, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(6)] public int profileIcon;
    }

    public sealed partial class Packet_CQ_GuildMissionList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMissionList;

        [PacketMemberInfo(0)] public int mGuildIdx;
    }

    public sealed partial class Packet_SA_GuildMissionListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMissionListStart;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTotalMissionState;
        [PacketMemberInfo(2)] public int mTotalMissionPoint;
    }

    public sealed partial class Packet_NN_GuildMissionList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildMissionList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildMissionData[]? mGuildMissionDataList;
    }

    public sealed partial class Packet_SA_GuildMissionListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMissionListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildReward : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildReward;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mMissionIdx;
    }

    public sealed partial class Packet_SA_GuildReward : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildReward;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mResultCount;
        [PacketMemberInfo(2)] public int mMissionIdx;
    }

    public sealed partial class Packet_NN_OnlineGuildMember : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OnlineGuildMember;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mConnectTime;
    }

    public sealed partial class Packet_NN_OfflineGuildMember : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OfflineGuildMember;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mLogoutDate;
    }

    public sealed partial class Packet_SN_SyncGuildOnlineState : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SN_SyncGuildOnlineState;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int OnlineState;
        [PacketMemberInfo(2)] public int mLevel;
    }

    public sealed partial class Packet_NN_OnlineDeleteGuildMemberList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OnlineDeleteGuildMemberList;

        [PacketMemberInfo(0)] public int mUserIdx;
    }

    public sealed partial class Packet_NN_AddGuildMember : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_AddGuildMember;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mGuildIdx;
        [PacketMemberInfo(2, mSize = 25)] public string? mNickname;
        [PacketMemberInfo(3)] public int mLevel;
        [PacketMemberInfo(4)] public int mTier;
    }

    public sealed partial class Packet_CQ_GuildMsgSend : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMsgSend;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1, mSize = 400)] public string? mMsg;
    }

    public sealed partial class Packet_SA_GuildMsgSend : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMsgSend;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mPayFinal;
        [PacketMemberInfo(2)] public int mUseCount;
    }

    public sealed partial class Packet_CQ_GuildJoinDeny : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoinDeny;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_SA_GuildJoinDeny : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinDeny;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_NN_GuildMemberGradeSet : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildMemberGradeSet;

        [PacketMemberInfo(0)] public int mTargetUserIndex;
        [PacketMemberInfo(1)] public int mGrade;
        [PacketMemberInfo(2)] public int mOldGrade;
        [PacketMemberInfo(3)] public int mGuildIdx;
        [PacketMemberInfo(4)] public int mMasterIndex;
    }

    public sealed partial class Packet_SN_GuildSuccessAchieveList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SN_GuildSuccessAchieveList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? mGuildAhieveIndexList;
    }

    public sealed partial class Packet_NN_AddGuildJoinRequest : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_AddGuildJoinRequest;

        [PacketMemberInfo(0)] public int mUserIndex;
    }

    public sealed partial class Packet_CQ_GuildJoinInvite : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoinInvite;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_SA_GuildJoinInvite : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinInvite;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_CQ_GuildJoinInviteDeny : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildJoinInviteDeny;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_SA_GuildJoinInviteDeny : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildJoinInviteDeny;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTargetUserIdx;
    }

    public sealed partial class Packet_CQ_GuildInviteSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildInviteSearchList;

        [PacketMemberInfo(0)] public int mGuildIndex;
        [PacketMemberInfo(1, mSize = 25)] public string? strName;
    }

    public sealed partial class Packet_SA_GuildInviteSearchListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildInviteSearchListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GuildInviteSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildInviteSearchList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildInviteSearchData[]? mGuildInviteSearchListData;
    }

    public sealed partial class Packet_SA_GuildInviteSearchListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildInviteSearchListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_OnlineGuildInviteSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_OnlineGuildInviteSearchList;
    }

    public sealed partial class Packet_SA_OnlineGuildInviteSearchListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildInviteSearchListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_OnlineGuildInviteSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_OnlineGuildInviteSearchList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OnlineGuildInviteListData[]? mOnlineGuildInviteSearchListData;
    }

    public sealed partial class Packet_SA_OnlineGuildInviteSearchListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_OnlineGuildInviteSearchListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GuildNameChange : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildNameChange;

        [PacketMemberInfo(0)] public int mGuildIdx;
        [PacketMemberInfo(1, mSize = 32)] public string? strGuildName;
    }

    public sealed partial class Packet_SA_GuildNameChange : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildNameChange;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nGuildIdx;
        [PacketMemberInfo(2)] public int nPayFinal;
    }

    public sealed partial class Packet_CQ_GuildEmblemChange : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildEmblemChange;

        [PacketMemberInfo(0)] public int nGuildIdx;
        [PacketMemberInfo(1)] public int nEmblem;
    }

    public sealed partial class Packet_SA_GuildEmblemChange : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildEmblemChange;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nGuildIdx;
        [PacketMemberInfo(2)] public int nPayFinal;
    }

    public sealed partial class Packet_CQ_GuildMemberExtend : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildMemberExtend;

        [PacketMemberInfo(0)] public int nGuildIdx;
    }

    public sealed partial class Packet_SA_GuildMemberExtend : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildMemberExtend;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nGuildIdx;
        [PacketMemberInfo(2)] public int nPayFinal;
    }

    public sealed partial class Packet_CQ_GuildRankSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildRankSearchList;

        [PacketMemberInfo(0)] public int nFilterSeason;
        [PacketMemberInfo(1)] public int nPageNo;
        [PacketMemberInfo(2)] public int nPageRow;
        [PacketMemberInfo(3, mSize = 32)] public string? strGuildName;
        [PacketMemberInfo(4)] public int nFilterGpStart;
        [PacketMemberInfo(5)] public int nFilterGpEnd;
    }

    public sealed partial class Packet_SA_GuildRankSearchListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildRankSearchListStart;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nMyRank;
        [PacketMemberInfo(2)] public int nPrevMyRank;
        [PacketMemberInfo(3)] public int nRankFirstIdx;
        [PacketMemberInfo(4)] public int nRankSecondIdx;
        [PacketMemberInfo(5)] public int nRankThirdIdx;
    }

    public sealed partial class Packet_NN_GuildRankSearchList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildRankSearchList;

        [PacketMemberInfo(0)] public int nListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildRankSearchData[]? GuildRankSearchDataList;
    }

    public sealed partial class Packet_SA_GuildRankSearchListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildRankSearchListEnd;

        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_GuildBoardWrite : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildBoardWrite;

        [PacketMemberInfo(0)] public int guildIdx;
        [PacketMemberInfo(1)] public int tier;
        [PacketMemberInfo(2, mSize = 800)] public string? strBoard;
    }

    public sealed partial class Packet_SA_GuildBoardWirte : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildBoardWrite;

        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_GuildBoardDelete : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildBoardDelete;

        [PacketMemberInfo(0)] public int guildIdx;
        [PacketMemberInfo(1)] public int boardIdx;
    }

    public sealed partial class Packet_SA_GuildBoardDelete : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildBoardDelete;

        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_GuildBoardList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildBoardList;

        [PacketMemberInfo(0)] public int guildIdx;
        [PacketMemberInfo(1)] public int pageNo;
        [PacketMemberInfo(2)] public int pageRow;
    }

    public sealed partial class Packet_SA_GuildBoardListStart : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildBoardListStart;

        [PacketMemberInfo(0)] public int result;
        [PacketMemberInfo(1)] public int coolTime;
        [PacketMemberInfo(2)] public int pageNo;
        [PacketMemberInfo(3)] public int pageMax;
    }

    public sealed partial class Packet_NN_GuildBoardList : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.NN_GuildBoardList;

        [PacketMemberInfo(0)] public int listCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GuildBoardData[]? data;
    }

    public sealed partial class Packet_SA_GuildBoardListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildBoardListEnd;

        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_GuildGetIdx : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.CQ_GuildGetIdx;

        [PacketMemberInfo(0)] public int userKey;
    }

    public sealed partial class Packet_SA_GuildGetIdx : PacketHeader
    {
        public const int Code = (int)Packet.Guild.CODE.SA_GuildGetIdx;

        [PacketMemberInfo(0)] public int result;
        [PacketMemberInfo(1)] public int guildIdx;
    }
}
