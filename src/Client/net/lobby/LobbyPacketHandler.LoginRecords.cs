/*
 * Declares the wire records of the connect and account exchanges: each nested class pairs a
 * constant message code with the fields that travel under it. The number in PacketMemberInfo sets
 * a field's place in the record, and an mNonFixedArray field names, through
 * mNonFixedArrayLengthSequence, the number of the field that holds its count. Going by the
 * handlers in the same class, CQ_ and CN_ records are filled and sent, SA_ records answer a
 * request, and SN_ records arrive without one. There is no logic here, so changing a number, type
 * or size changes the protocol, and both ends must change together.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_SN_ClientKick : PacketHeader
    {
        /// <summary>
        /// The cast makes the enum member a compile-time int, so a send can stamp it into mCode and
        /// the dispatch table can use it as a key. The number carries no type, so code and record
        /// class must be taken from the same place.
        /// </summary>
        public const int Code = (int)Packet.Connect.CODE.SN_ClientKick;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mResult;
    }

    public sealed partial class Packet_CN_CheckPingInfo : PacketHeader
    {
        public const int Code = (int)Packet.Connect.CODE.CN_CheckPingInfo;

        /// <summary>
        /// Must match the length of mPingCheckInfo when the record is filled, for instance 3 for
        /// three entries. It travels ahead of the array because a reader needs the count before it
        /// reaches the elements.
        /// </summary>
        [PacketMemberInfo(0)] public int mPingCheckCount;
        /// <summary>
        /// The 0 refers to the PacketMemberInfo number of mPingCheckCount; it is not a length. If a
        /// field is inserted ahead and the numbers shift, this reference has to shift with them.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public CheckPingInfoData[]? mPingCheckInfo;
    }

    // Sign-in and account.

    public sealed partial class Packet_CQ_LoginPlatform : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_LoginPlatform;

        [PacketMemberInfo(0)] public int mOsType;
        [PacketMemberInfo(1)] public int mPlatformType;
        [PacketMemberInfo(2)] public int mMarket;
        /// <summary>
        /// The nicknames in this record have sizes of their own, 40 and 64, while the other account
        /// records give a nickname 25. A name that fits here can therefore be too long for
        /// Packet_CQ_CreateNickName.
        /// </summary>
        [PacketMemberInfo(3, mSize = 40)] public string? mNickName;
        /// <summary>
        /// The size 32 recurs for the platform player IDs in Packet_SA_Login, Packet_CQ_AddPlatform
        /// and Packet_CQ_PlatformChangeGuest, so a longer ID means changing them together.
        /// </summary>
        [PacketMemberInfo(4, mSize = 32)] public string? mPlatformPlayerID;
        [PacketMemberInfo(5, mSize = 64)] public string? mPlatformNickname;
        [PacketMemberInfo(6, mSize = 400)] public string? mPushToken;
        [PacketMemberInfo(7, mSize = 8)] public string? mContry;
        [PacketMemberInfo(8, mSize = 8)] public string? mLanguage;
        [PacketMemberInfo(9, mSize = 64)] public string? mDeviceModelName;
        /// <summary>
        /// A byte, so it holds 0 to 255 only; the record's other numbers are ints.
        /// </summary>
        [PacketMemberInfo(10)] public byte mGMCValue;
    }

    public sealed partial class Packet_SA_LoginPlatform : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_LoginPlatform;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mUserIdx;
        /// <summary>
        /// Carried as an int, so callers compare it with a number. Declaring it bool would change
        /// the type on the wire as well as in the code.
        /// </summary>
        [PacketMemberInfo(2)] public int mIsExistNick;
    }

    public sealed partial class Packet_CQ_Login : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_Login;

        [PacketMemberInfo(0, mSize = 32)] public string? mId;
        [PacketMemberInfo(1, mSize = 32)] public string? mPwd;
        [PacketMemberInfo(2)] public int nUserIdx;
        [PacketMemberInfo(3, mSize = 8)] public string? mLanguage;
        /// <summary>
        /// A single byte between a string and an int, so its range is 0 to 255. Widening it would
        /// move the three fields after it, beginning with nResultInClientRoute53API.
        /// </summary>
        [PacketMemberInfo(4)] public byte recommandServerRegionNo;
        [PacketMemberInfo(5)] public int nResultInClientRoute53API;
        [PacketMemberInfo(6, mSize = 128)] public string? recommandHost;
        [PacketMemberInfo(7, mSize = 500)] public string? accessToken;
    }

    public sealed partial class Packet_SA_Login : PacketHeader
    {
        /// <summary>
        /// The sequence runs from 0 to 27 without a gap. From nCash to nLoginCountRemainTime there
        /// are ten ints in a row, where a value read one place off still looks plausible, so a new
        /// field must be numbered to agree with the server's order.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.SA_Login;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2, mSize = 25)] public string? strUserNick;
        [PacketMemberInfo(3)] public int mLobbyServerID;
        [PacketMemberInfo(4)] public int mReconnectFlag;
        [PacketMemberInfo(5)] public int mGuildIndex;
        [PacketMemberInfo(6, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(7)] public int nTutorialStatus;
        [PacketMemberInfo(8)] public int userIcon;
        [PacketMemberInfo(9)] public int nAccountLevel;
        [PacketMemberInfo(10)] public int nAccountExp;
        [PacketMemberInfo(11)] public int nAccountRankNo;
        [PacketMemberInfo(12)] public int nAccountRankOrder;
        [PacketMemberInfo(13, mSize = 32)] public string? strOriginPlatformID;
        [PacketMemberInfo(14, mSize = 32)] public string? strAddPlatformPlayerID;
        [PacketMemberInfo(15)] public int nMainChampIdx;
        [PacketMemberInfo(16)] public int nMainGameMode;
        /// <summary>
        /// On an int array mSize counts elements, since two bytes could not hold even one int:
        /// there are two slots. Both SelectOptionItem records declare the same length, and the
        /// three must stay equal.
        /// </summary>
        [PacketMemberInfo(17, mSize = 2)] public int[]? mOptionItemIndex;
        [PacketMemberInfo(18)] public int nCash;
        [PacketMemberInfo(19)] public int nCoin;
        [PacketMemberInfo(20)] public int nKey;
        [PacketMemberInfo(21)] public int nMKey;
        [PacketMemberInfo(22)] public int nPU;
        [PacketMemberInfo(23)] public int nSP;
        [PacketMemberInfo(24)] public int nKeyBoosterCount;
        [PacketMemberInfo(25)] public int nRPRewardProgressIdx;
        [PacketMemberInfo(26)] public int nLoginCountRewardProgress;
        [PacketMemberInfo(27)] public int nLoginCountRemainTime;
    }

    public sealed partial class Packet_CQ_CreateNickName : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_CreateNickName;

        /// <summary>
        /// The size equals that of strUserNick in Packet_SA_Login, so a name accepted here also
        /// fits the record that brings it back at sign-in.
        /// </summary>
        [PacketMemberInfo(0, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(1, mSize = 8)] public string? mCountry;
    }

    public sealed partial class Packet_SA_CreateNickName : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_CreateNickName;

        /// <summary>
        /// Only a result comes back, not the name. Code that needs the new nickname afterwards has
        /// to keep what it put into Packet_CQ_CreateNickName.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_GameDropOut : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GameDropOut;

        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_GameDropOut : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameDropOut;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_Booster : PacketHeader
    {
        /// <summary>
        /// The record adds no fields, so the code is the whole request. Setting mCode matters all
        /// the more here, because nothing else tells it apart from the other requests without
        /// fields.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CQ_Booster;
    }

    public sealed partial class Packet_SA_Booster : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_Booster;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mGoldExpireFlag;
        [PacketMemberInfo(2)] public int mExpExpireFlag;
        [PacketMemberInfo(3)] public int mListCount;
        /// <summary>
        /// The length reference is 3 because the result and the two expire flags come before
        /// mListCount. With mListCount at 2, two BoosterData entries follow.
        /// </summary>
        [PacketMemberInfo(4, mNonFixedArray = true, mNonFixedArrayLengthSequence = 3)] public BoosterData[]? mBoosterListData;
    }

    public sealed partial class Packet_CQ_SelectOptionItem : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_SelectOptionItem;

        /// <summary>
        /// Both slots travel together, so changing one of them means sending the current value of
        /// the other as well.
        /// </summary>
        [PacketMemberInfo(0, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_SA_SelectOptionItem : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_SelectOptionItem;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The answer returns both slots, so a receiver can take the pair from here instead of
        /// remembering its request.
        /// </summary>
        [PacketMemberInfo(1, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_CQ_SelectMainChamp : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_SelectMainChamp;

        [PacketMemberInfo(0)] public int MainChampIndex;
    }

    public sealed partial class Packet_SA_SelectMainChamp : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_SelectMainChamp;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// The index comes back beside the result, so the receiver need not keep the requested one.
        /// Packet_SA_SelectGameMode does the same with its mode.
        /// </summary>
        [PacketMemberInfo(1)] public int MainChampIndex;
    }

    public sealed partial class Packet_CQ_SelectGameMode : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_SelectGameMode;

        [PacketMemberInfo(0)] public int nMainGameMode;
    }

    public sealed partial class Packet_SA_SelectGameMode : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_SelectGameMode;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nMainGameMode;
    }

    public sealed partial class Packet_SN_SelectGameMode : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_SelectGameMode;

        /// <summary>
        /// There is no result beside the mode, unlike in Packet_SA_SelectGameMode, so a receiver
        /// has a value to apply and no failure to test for.
        /// </summary>
        [PacketMemberInfo(0)] public int nMainGameMode;
    }

    public sealed partial class Packet_CQ_ReconnectInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ReconnectInfo;
    }

    public sealed partial class Packet_SA_ReconnectInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ReconnectInfo;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mPlayRoomId;
        [PacketMemberInfo(2)] public int mMapIndex;
        [PacketMemberInfo(3)] public int mGameType;
        [PacketMemberInfo(4)] public int mPlayServerId;
        [PacketMemberInfo(5, mSize = 16)] public string? mPlayServerIP;
        [PacketMemberInfo(6, mSize = 128)] public string? mPlayServerDomainIP;
        /// <summary>
        /// One port serves both forms of the play server's address above, mPlayServerIP and
        /// mPlayServerDomainIP; whichever is used to connect is combined with this value.
        /// </summary>
        [PacketMemberInfo(7)] public int mPort;
        [PacketMemberInfo(8)] public int mObjectId;
        [PacketMemberInfo(9)] public int isParty;
        [PacketMemberInfo(10)] public int TeamID;
    }

    public sealed partial class Packet_CQ_ChangeLogin : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ChangeLogin;

        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mAuthKey;
        [PacketMemberInfo(2, mSize = 25)] public string? mNickName;
    }

    public sealed partial class Packet_SA_ChangeLogin : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ChangeLogin;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_PushStateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_PushStateInfo;
    }

    public sealed partial class Packet_SA_PushStateInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_PushStateInfo;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mPushState;
    }

    public sealed partial class Packet_CQ_PushStateUpdate : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_PushStateUpdate;

        [PacketMemberInfo(0)] public int mPushState;
    }

    public sealed partial class Packet_SA_PushStateUpdate : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_PushStateUpdate;

        /// <summary>
        /// The state is not repeated here, so a caller that shows the new setting must have kept
        /// the mPushState it sent, or ask again with Packet_CQ_PushStateInfo.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_ResponseSurvey : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ResponseSurvey;

        [PacketMemberInfo(0)] public int nStep;
    }

    public sealed partial class Packet_SA_ResponseSurvey : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ResponseSurvey;

        /// <summary>
        /// The step is not echoed; Packet_SA_GetSurveyStep is the answer that returns nStep.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_GetSurveyStep : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GetSurveyStep;
    }

    public sealed partial class Packet_SA_GetSurveyStep : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GetSurveyStep;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nStep;
    }

    public sealed partial class Packet_CQ_ComplimentUser : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ComplimentUser;

        [PacketMemberInfo(0)] public int mUserIndex;
        [PacketMemberInfo(1)] public int mComplimentType;
    }

    public sealed partial class Packet_SA_ComplimentUser : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ComplimentUser;

        /// <summary>
        /// The answer does not name the user, so with two requests pending its own field cannot
        /// tell which of them it belongs to.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_ComplimentUser : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_ComplimentUser;

        /// <summary>
        /// Carries the type but no user index: the receiver learns which compliment was given, not
        /// by whom.
        /// </summary>
        [PacketMemberInfo(0)] public int mComplimentType;
    }

    public sealed partial class Packet_CQ_ReportUser : PacketHeader
    {
        /// <summary>
        /// This request has the same layout as Packet_CQ_ComplimentUser, a user index followed by a
        /// type. Only the code separates them, so stamping the wrong one would turn a report into a
        /// compliment.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CQ_ReportUser;

        [PacketMemberInfo(0)] public int mUserIndex;
        [PacketMemberInfo(1)] public int mReportType;
    }

    public sealed partial class Packet_SA_ReportUser : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ReportUser;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_ComplimentInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ComplimentInfo;
    }

    public sealed partial class Packet_SA_ComplimentInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ComplimentInfo;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Three ints of fixed length, so no count field goes before them. In the ComplimentUser
        /// records the same name is a single int.
        /// </summary>
        [PacketMemberInfo(1, mSize = 3)] public int[]? mComplimentType;
    }

    public sealed partial class Packet_CQ_FreeAdBoxTimeList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_FreeAdBoxTimeList;
    }

    public sealed partial class Packet_SA_FreeAdBoxTimeList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_FreeAdBoxTimeList;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Zero means a list without entries. The array itself is nullable, so a reader has to cope
        /// with null as well as with an empty array.
        /// </summary>
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.FreeAdBoxData[]? adBoxList;
    }

    public sealed partial class Packet_CQ_AchieveDayReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_AchieveDayReward;

        [PacketMemberInfo(0)] public int mIndex;
    }

    public sealed partial class Packet_SA_AchieveDayReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_AchieveDayReward;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The rewards come without the mIndex that was claimed, so a receiver that marks the day
        /// as taken has to know the index from its request.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? itemList;
    }

    public sealed partial class Packet_CQ_CancelGameDropOut : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_CancelGameDropOut;
    }

    public sealed partial class Packet_SA_CancelGameDropOut : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_CancelGameDropOut;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_AddPlatform : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_AddPlatform;

        [PacketMemberInfo(0)] public int mPlatformType;
        [PacketMemberInfo(1, mSize = 32)] public string? mPlatformPlayerID;
    }

    public sealed partial class Packet_SA_AddPlatform : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_AddPlatform;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mLevel;
        [PacketMemberInfo(2, mSize = 25)] public string? mNickName;
    }

    // Both fields share a sequence: they travel in declared order.
    public sealed partial class Packet_SN_UserChattingBlock : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_UserChattingBlock;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// Both attributes carry 0, so only the position of the declarations puts the int ahead of
        /// the long. Swapping the two lines would change the layout although no number changes.
        /// </summary>
        [PacketMemberInfo(0)] public long expireTime;
    }

    // Both fields share a sequence: they travel in declared order.
    public sealed partial class Packet_SN_UserRankBlock : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_UserRankBlock;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// The same dependence on declaration order applies here, so this field must stay below
        /// result, and sorting the members by name would break the record.
        /// </summary>
        [PacketMemberInfo(0)] public long expireTime;
    }

    public sealed partial class Packet_CQ_PlatformChangeGuest : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_PlatformChangeGuest;

        [PacketMemberInfo(0)] public int nPlatformType;
        [PacketMemberInfo(1)] public int nChangeType;
        [PacketMemberInfo(2, mSize = 32)] public string? strPlatformPlayerID;
    }

    public sealed partial class Packet_SA_PlatformChangeGuest : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_PlatformChangeGuest;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nLevel;
        /// <summary>
        /// Result, level and name have the same types, order and sizes as in Packet_SA_AddPlatform,
        /// but the members are named differently, so code written for one record does not compile
        /// against the other.
        /// </summary>
        [PacketMemberInfo(2, mSize = 25)] public string? strName;
    }
}
