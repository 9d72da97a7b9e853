/*
 * Defines the elements that lobby packets carry in arrays, such as RecordListData inside
 * Packet_NN_RecordList. The classes hold fields and no methods: PacketMemberInfo numbers each
 * field, and strings and fixed arrays also declare an mSize. The packet around the array keeps the
 * element count in a field of its own and names that field's number in
 * mNonFixedArrayLengthSequence. As elements lie back to back, the second is found by consuming
 * exactly the first, so adding, retyping, resizing or moving a field shifts whatever follows it in
 * the packets that use the type.
 */
namespace Client.Net;

// Entries of the lobby's lists, written inline element after element with no count of their own.
public partial class LobbyPacketHandler
{
    public sealed partial class AchieveDayList : PacketData
    {
        /// <summary>
        /// Packet_SN_AchieveDayList carries these pairs. An mListCount of 3 there means six ints,
        /// with index and completion count alternating.
        /// </summary>
        [PacketMemberInfo(0)] public int mIndex;
        [PacketMemberInfo(1)] public int mCurrentCompleteCount;
    }

    public sealed partial class AchieveFixList : PacketData
    {
        [PacketMemberInfo(0)] public int mTableIndex;
        [PacketMemberInfo(1)] public int mCurrentCompleteCount;
        [PacketMemberInfo(2)] public int mTakeReward;
        /// <summary>
        /// An int, while GuildMissionData.mRecvDate and MailListData.sendDate are longs, so check
        /// the unit of each before comparing dates from different records.
        /// </summary>
        [PacketMemberInfo(3)] public int mAchieveDate;
    }

    public sealed partial class BoosterData : PacketData
    {
        [PacketMemberInfo(0)] public long mSeq;
        [PacketMemberInfo(1)] public int mBoosterType;
        [PacketMemberInfo(2)] public long mExpireTime;
    }

    public sealed partial class BuddyData : PacketData
    {
        /// <summary>
        /// These four fields match the first four of BuddyListData in type, order and size. The
        /// types still can't replace each other in a list, because BuddyListData has seven more
        /// fields before its next element starts.
        /// </summary>
        [PacketMemberInfo(0)] public long mUserKey;
        [PacketMemberInfo(1, mSize = 64)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mTier;
    }

    public sealed partial class BuddyListData : PacketData
    {
        [PacketMemberInfo(0)] public long mUserKey;
        [PacketMemberInfo(1, mSize = 64)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mTier;
        [PacketMemberInfo(4)] public long mLogoutDate;
        [PacketMemberInfo(5, mSize = 8)] public string? mUserCountry;
        /// <summary>
        /// The size of 32 is the same as for platformID in RequestBuddyListFacebookData and
        /// facebookId in Packet_SA_RequestAddBuddyFacebook. If one is enlarged alone, an id that
        /// fits here may not fit there.
        /// </summary>
        [PacketMemberInfo(6, mSize = 32)] public string? mFacebookId;
        [PacketMemberInfo(7, mSize = 64)] public string? mFacebookName;
        [PacketMemberInfo(8)] public int guildIndex;
        [PacketMemberInfo(9, mSize = 32)] public string? guildName;
        [PacketMemberInfo(10)] public int profileIcon;
    }

    public sealed partial class ChampListData : PacketData
    {
        [PacketMemberInfo(0)] public int nChampIndex;
        [PacketMemberInfo(1)] public int nChampAP;
        [PacketMemberInfo(2)] public int nChampLevel;
        [PacketMemberInfo(3)] public int nChampRankNo;
        [PacketMemberInfo(4)] public int nChampRP;
        [PacketMemberInfo(5)] public int nChampRankOrder;
        [PacketMemberInfo(6)] public int nUsingSkinIndex;
        /// <summary>
        /// A single byte between ints. Widening it would shift nRecommandItemList and the elements
        /// after this one.
        /// </summary>
        [PacketMemberInfo(7)] public byte mOwner;
        /// <summary>
        /// Fixed at 5 entries with no count beside it, so the record doesn't say how many are in
        /// use. The reference is null until something assigns it, so check before indexing.
        /// </summary>
        [PacketMemberInfo(8, mSize = 5)] public int[]? nRecommandItemList;
    }

    public sealed partial class ChampRecordListData : PacketData
    {
        /// <summary>
        /// Twenty-six ints in blocks: the index, two mastery values, three rank_total counters,
        /// seven rank counters, seven normal counters and six Ai counters.
        /// </summary>
        [PacketMemberInfo(0)] public int champ_index;
        [PacketMemberInfo(1)] public int masteryGrade;
        [PacketMemberInfo(2)] public int masteryPoint;
        [PacketMemberInfo(3)] public int rank_total_play_count;
        [PacketMemberInfo(4)] public int rank_total_win_count;
        [PacketMemberInfo(5)] public int rank_total_lose_count;
        /// <summary>
        /// The rank_total trio at 3 to 5 and this block at 6 to 12 both have play, win and lose
        /// counts. They are ints with similar names, so picking the wrong one compiles without a
        /// warning.
        /// </summary>
        [PacketMemberInfo(6)] public int rank_play_count;
        [PacketMemberInfo(7)] public int rank_win_count;
        [PacketMemberInfo(8)] public int rank_lose_count;
        [PacketMemberInfo(9)] public int rank_kill_count;
        [PacketMemberInfo(10)] public int rank_death_count;
        [PacketMemberInfo(11)] public int rank_assist_count;
        [PacketMemberInfo(12)] public int rank_mvp_count;
        [PacketMemberInfo(13)] public int normal_play_count;
        [PacketMemberInfo(14)] public int normal_win_count;
        [PacketMemberInfo(15)] public int normal_lose_count;
        [PacketMemberInfo(16)] public int normal_kill_count;
        [PacketMemberInfo(17)] public int normal_death_count;
        [PacketMemberInfo(18)] public int normal_assist_count;
        [PacketMemberInfo(19)] public int normal_mvp_count;
        /// <summary>
        /// This block runs from 20 to 25 and has no mvp counter, so it is one shorter than the rank
        /// and normal blocks. Code that steps through the blocks seven at a time would run past the
        /// end here.
        /// </summary>
        [PacketMemberInfo(20)] public int nAiPlayCount;
        [PacketMemberInfo(21)] public int nAiWinCount;
        [PacketMemberInfo(22)] public int nAiLoseCount;
        [PacketMemberInfo(23)] public int nAiKillCount;
        [PacketMemberInfo(24)] public int nAiDeathCount;
        [PacketMemberInfo(25)] public int nAiAssistCount;
    }

    public sealed partial class ChampRuneListData : PacketData
    {
        /// <summary>
        /// An element names one rune in one slot, so a page with three filled slots takes three
        /// elements that repeat the champion and page numbers. The slot comes before the rune, the
        /// reverse of EquipRuneData.
        /// </summary>
        [PacketMemberInfo(0)] public int champ_index;
        [PacketMemberInfo(1)] public int rune_page_no;
        [PacketMemberInfo(2)] public int rune_slot_no;
        [PacketMemberInfo(3)] public int rune_index;
    }

    public sealed partial class ChampSkinListData : PacketData
    {
        [PacketMemberInfo(0)] public int champ_index;
        [PacketMemberInfo(1)] public int champ_skin_index;
        /// <summary>
        /// Four numbered fields, where Packet_SA_GenerateChampSkin has one int[4]. Copying between
        /// the two shapes has to be written out field by field.
        /// </summary>
        [PacketMemberInfo(2)] public int passive_idx_1;
        [PacketMemberInfo(3)] public int passive_idx_2;
        [PacketMemberInfo(4)] public int passive_idx_3;
        [PacketMemberInfo(5)] public int passive_idx_4;
    }

    public sealed partial class CheckPingInfoData : PacketData
    {
        [PacketMemberInfo(0)] public int nSeverIndex;
        [PacketMemberInfo(1, mSize = 128)] public string? mServerDomainIP;
        [PacketMemberInfo(2)] public int nTimeOutCount;
        [PacketMemberInfo(3)] public int nAverageTime;
    }

    public sealed partial class CompleteAchiveList : PacketData
    {
        /// <summary>
        /// The same two-int shape as AchieveDayList, but the second int is a type and not a count.
        /// Decoding one as the other raises no error and gives wrong values.
        /// </summary>
        [PacketMemberInfo(0)] public int mTableIndex;
        [PacketMemberInfo(1)] public int mAchieveDistType;
    }

    public sealed partial class EquipRuneData : PacketData
    {
        /// <summary>
        /// The rune comes first and the slot second. Both are ints, so swapping them compiles and
        /// puts a rune index where a slot number belongs.
        /// </summary>
        [PacketMemberInfo(0)] public int mRuneIndex;
        [PacketMemberInfo(1)] public int mRuneSlotNo;
    }

    public sealed partial class EventMissionData : PacketData
    {
        [PacketMemberInfo(0)] public int index;
        [PacketMemberInfo(1)] public int count;
        /// <summary>
        /// An int and not a bool, so C# needs an explicit comparison, and the field can hold more
        /// than two values.
        /// </summary>
        [PacketMemberInfo(2)] public int is_reward;
    }

    public sealed partial class FacebookBuddyReward : PacketData
    {
        [PacketMemberInfo(0)] public int mCompleteIndex;
    }

    public sealed partial class GMToolEventInfo : PacketData
    {
        [PacketMemberInfo(0)] public int mEventID;
        [PacketMemberInfo(1)] public int mBMEventType;
        [PacketMemberInfo(2)] public int mBannerPutUpPos;
        /// <summary>
        /// Two separate windows follow: put-up times at 3 and 4, event times at 5 and 6. Nothing in
        /// the record forces one window inside the other, so test the pair that fits the question
        /// being asked.
        /// </summary>
        [PacketMemberInfo(3)] public long mPutUpStartTime;
        [PacketMemberInfo(4)] public long mPutUpEndTime;
        [PacketMemberInfo(5)] public long mEventStartTime;
        [PacketMemberInfo(6)] public long mEventEndTime;
        [PacketMemberInfo(7, mSize = 256)] public string? mBannerImageURL;
        [PacketMemberInfo(8, mSize = 128)] public string? mBannerClickAction;
        [PacketMemberInfo(9, mSize = 8)] public string? mLanguage;
        [PacketMemberInfo(10, mSize = 16)] public string? platform_list;
        [PacketMemberInfo(11, mSize = 128)] public string? banner_category;
        [PacketMemberInfo(12, mSize = 128)] public string? banner_title;
        [PacketMemberInfo(13, mSize = 128)] public string? banner_content;
    }

    public sealed partial class GMToolEventPageApplyData : PacketData
    {
        [PacketMemberInfo(0)] public int eventIdx;
        [PacketMemberInfo(1)] public int eventType;
        /// <summary>
        /// Doubles as the length of rewardDataLIst, whose attribute points at sequence 2. With 3
        /// here, three reward elements follow, so this value and the array length have to change
        /// together.
        /// </summary>
        [PacketMemberInfo(2)] public int eventTotalStep;
        /// <summary>
        /// The one variable-length field among these elements. It lets two GMToolEventPageApplyData
        /// entries differ in size, so a list of them has to be read from the front and can't be
        /// indexed by a fixed stride.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public GMToolEventPageRewardData[]? rewardDataLIst;
    }

    public sealed partial class GMToolEventPageProgressInfo : PacketData
    {
        [PacketMemberInfo(0)] public int eventIdx;
        [PacketMemberInfo(1)] public int eventType;
        [PacketMemberInfo(2)] public int eventCurStep;
        [PacketMemberInfo(3)] public int eventProgressTime;
        [PacketMemberInfo(4)] public int isComplete;
        [PacketMemberInfo(5)] public int isReceived;
        [PacketMemberInfo(6)] public long etcValue1;
        [PacketMemberInfo(7)] public long etcValue2;
    }

    public sealed partial class GMToolEventPageRewardData : PacketData
    {
        /// <summary>
        /// Nested in GMToolEventPageApplyData and repeated eventTotalStep times. An element has
        /// seven values, two longs and then five ints, so three steps bring 21 values.
        /// </summary>
        [PacketMemberInfo(0)] public long rewardStartTime;
        [PacketMemberInfo(1)] public long rewardEndTime;
        [PacketMemberInfo(2)] public int rewardVariableValue;
        [PacketMemberInfo(3)] public int rewardIdx;
        [PacketMemberInfo(4)] public int rewardType;
        [PacketMemberInfo(5)] public int rewardItemIdx;
        [PacketMemberInfo(6)] public int rewardItemCount;
    }

    public sealed partial class GameGalleryData : PacketData
    {
        [PacketMemberInfo(0)] public int nGameKey;
        [PacketMemberInfo(1)] public int nOwnerIdx;
        [PacketMemberInfo(2, mSize = 64)] public string? nickname;
        [PacketMemberInfo(3)] public int nTier;
        [PacketMemberInfo(4)] public int nWin;
        [PacketMemberInfo(5, mSize = 100)] public string? champlist;
        [PacketMemberInfo(6)] public int nChampPos;
        /// <summary>
        /// The end date is text here, so it has to be parsed before it can be compared with the
        /// numeric dates of other records.
        /// </summary>
        [PacketMemberInfo(7, mSize = 24)] public string? enddate;
        [PacketMemberInfo(8)] public int nPlayTime;
        [PacketMemberInfo(9)] public int nGameMode;
        [PacketMemberInfo(10)] public int nLikeCount;
        [PacketMemberInfo(11)] public int nReplayVer;
        [PacketMemberInfo(12)] public int nMap;
    }

    public sealed partial class GameGalleryHallData : PacketData
    {
        /// <summary>
        /// GameGalleryData with nRankNo put in front, which raises the number of each shared field
        /// by one: nGameKey goes from 0 to 1 and nMap from 12 to 13. The classes share no base of
        /// their own, so a change to the common fields has to be made in both.
        /// </summary>
        [PacketMemberInfo(0)] public int nRankNo;
        [PacketMemberInfo(1)] public int nGameKey;
        [PacketMemberInfo(2)] public int nOwnerIdx;
        [PacketMemberInfo(3, mSize = 64)] public string? nickname;
        [PacketMemberInfo(4)] public int nTier;
        [PacketMemberInfo(5)] public int nWin;
        [PacketMemberInfo(6, mSize = 100)] public string? champlist;
        [PacketMemberInfo(7)] public int nChampPos;
        [PacketMemberInfo(8, mSize = 24)] public string? enddate;
        [PacketMemberInfo(9)] public int nPlayTime;
        [PacketMemberInfo(10)] public int nGameMode;
        [PacketMemberInfo(11)] public int nLikeCount;
        [PacketMemberInfo(12)] public int nReplayVer;
        [PacketMemberInfo(13)] public int nMap;
    }

    public sealed partial class GameState : PacketData
    {
        [PacketMemberInfo(0)] public int mObjectID;
        [PacketMemberInfo(1)] public int mDamageTotal;
        [PacketMemberInfo(2)] public int mDamageChamp;
        [PacketMemberInfo(3)] public int mInjuryTotal;
        [PacketMemberInfo(4)] public int mInjuryChamp;
        [PacketMemberInfo(5)] public int mHeal;
        [PacketMemberInfo(6)] public int mMaxConsecKillCount;
        [PacketMemberInfo(7)] public int mMinionKillCount;
        [PacketMemberInfo(8)] public int mRewardGold;
        [PacketMemberInfo(9)] public int mTotalDeathTime;
        /// <summary>
        /// A float among thirteen ints. Read as an int it would take the same four bytes, so the
        /// fields after it would still look right and just this value would be nonsense.
        /// </summary>
        [PacketMemberInfo(10)] public float mMVPPoint;
        [PacketMemberInfo(11)] public int isMvp;
        [PacketMemberInfo(12)] public int mDestroyTower;
        [PacketMemberInfo(13)] public int mDestroySuppressor;
    }

    public sealed partial class GuildBoardData : PacketData
    {
        [PacketMemberInfo(0)] public int boardIdx;
        [PacketMemberInfo(1)] public int userIdx;
        [PacketMemberInfo(2, mSize = 64)] public string? nickName;
        [PacketMemberInfo(3)] public int userTier;
        [PacketMemberInfo(4)] public int userLevel;
        [PacketMemberInfo(5)] public int userGrade;
        [PacketMemberInfo(6)] public int delete;
        /// <summary>
        /// At 800 this is the largest declared size among the elements, so it largely decides how
        /// big a list of posts gets.
        /// </summary>
        [PacketMemberInfo(7, mSize = 800)] public string? boardDes;
        [PacketMemberInfo(8)] public long createDate;
    }

    public sealed partial class GuildInfoData : PacketData
    {
        /// <summary>
        /// The record has no guild index of its own, unlike GuildSearchData with its mGuildIndex.
        /// The receiver has to know from the surrounding exchange which guild it describes.
        /// </summary>
        [PacketMemberInfo(0, mSize = 32)] public string? mGuildName;
        [PacketMemberInfo(1)] public int mEmblemIdx;
        [PacketMemberInfo(2)] public int mWeekPoint;
        [PacketMemberInfo(3)] public int mPoint;
        [PacketMemberInfo(4)] public int mGuildUserCount;
        [PacketMemberInfo(5)] public int mMaxGuildUserCount;
        [PacketMemberInfo(6)] public int mMasterIdx;
        [PacketMemberInfo(7, mSize = 64)] public string? mMasterNick;
        [PacketMemberInfo(8, mSize = 400)] public string? mGuildDes;
        [PacketMemberInfo(9)] public int mUseMsgCount;
        [PacketMemberInfo(10)] public int nGuildTotalRank;
        [PacketMemberInfo(11)] public int nGuildTierRank;
        [PacketMemberInfo(12)] public int nGuildWin;
        [PacketMemberInfo(13)] public int nGuildLose;
        [PacketMemberInfo(14)] public long nCreateDate;
    }

    public sealed partial class GuildInviteSearchData : PacketData
    {
        [PacketMemberInfo(0)] public long nUserIndex;
        [PacketMemberInfo(1, mSize = 64)] public string? nick;
        [PacketMemberInfo(2)] public int mUserLevel;
        [PacketMemberInfo(3)] public int mTier;
        [PacketMemberInfo(4)] public int mUserGuild;
        [PacketMemberInfo(5)] public int mInvite;
        [PacketMemberInfo(6)] public long nLogoutDate;
    }

    public sealed partial class GuildJoinRequestData : PacketData
    {
        /// <summary>
        /// Overlaps with GuildInviteSearchData but in another order: here tier, level, then nick;
        /// there nick, level, then tier. Tier and level are both ints, so a mix-up between the two
        /// types goes unnoticed.
        /// </summary>
        [PacketMemberInfo(0)] public long mUserIndex;
        [PacketMemberInfo(1)] public int mTier;
        [PacketMemberInfo(2)] public int mUserLevel;
        [PacketMemberInfo(3, mSize = 64)] public string? nick;
        [PacketMemberInfo(4)] public long mLogoutData;
    }

    public sealed partial class GuildMemberData : PacketData
    {
        /// <summary>
        /// Numbering starts at 1 in this type and runs to 8. Length references go by sequence
        /// number and not by position, which matters if a counted array is ever added.
        /// </summary>
        [PacketMemberInfo(1)] public long mUserIndex;
        [PacketMemberInfo(2)] public int mTier;
        [PacketMemberInfo(3)] public int mUserLevel;
        [PacketMemberInfo(4, mSize = 64)] public string? nick;
        [PacketMemberInfo(5)] public int mGrade;
        [PacketMemberInfo(6)] public int mPoint;
        [PacketMemberInfo(7)] public long mLogoutDate;
        [PacketMemberInfo(8, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class GuildMissionData : PacketData
    {
        [PacketMemberInfo(0)] public int mMissionIdx;
        [PacketMemberInfo(1)] public int mPoint;
        [PacketMemberInfo(2)] public int mFinish;
        [PacketMemberInfo(3)] public long mRecvDate;
    }

    public sealed partial class GuildRankSearchData : PacketData
    {
        /// <summary>
        /// Both ranks come in the same element, so the movement can be worked out on the spot: from
        /// 5 to 3 is two places up.
        /// </summary>
        [PacketMemberInfo(0)] public int nRank;
        [PacketMemberInfo(1)] public int nPrevRank;
        [PacketMemberInfo(2)] public int nGuildIdx;
        [PacketMemberInfo(3)] public int nEmblemIdx;
        [PacketMemberInfo(4, mSize = 32)] public string? GuildName;
        [PacketMemberInfo(5)] public int nGuildUserCount;
        [PacketMemberInfo(6)] public int nMaxGuildUserCount;
        [PacketMemberInfo(7)] public int nPoint;
        [PacketMemberInfo(8)] public long nCreateDate;
    }

    public sealed partial class GuildSearchData : PacketData
    {
        [PacketMemberInfo(0)] public int mRank;
        [PacketMemberInfo(1)] public int mGuildIndex;
        [PacketMemberInfo(2)] public int mEmblemIdx;
        [PacketMemberInfo(3, mSize = 32)] public string? mGuildName;
        [PacketMemberInfo(4)] public int mMasterTier;
        [PacketMemberInfo(5)] public int mMasterLevel;
        [PacketMemberInfo(6, mSize = 64)] public string? mMasterNick;
        [PacketMemberInfo(7)] public int mGuildUserCount;
        [PacketMemberInfo(8)] public int mMaxGuildUserCount;
        [PacketMemberInfo(9)] public int mMyRequest;
        [PacketMemberInfo(10, mSize = 400)] public string? mGuildDec;
        [PacketMemberInfo(11)] public int mWeekPoint;
        [PacketMemberInfo(12)] public int mPoint;
        [PacketMemberInfo(13)] public long nCreateDate;
    }

    public sealed partial class LevelRankListData : PacketData
    {
        [PacketMemberInfo(0)] public int userKey;
        [PacketMemberInfo(1)] public int rankNo;
        [PacketMemberInfo(2, mSize = 64)] public string? nickName;
        [PacketMemberInfo(3)] public int tier;
        [PacketMemberInfo(4)] public int level;
        [PacketMemberInfo(5)] public int winCount;
        [PacketMemberInfo(6)] public int loseCount;
        [PacketMemberInfo(7, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class MailListData : PacketData
    {
        /// <summary>
        /// A long, while mLastMailNo in Packet_CQ_MailList and mMailNo in
        /// Packet_CQ_ReceiveChampPeriod are ints. Passing this value to them takes a cast, which
        /// keeps the number intact up to 2147483647.
        /// </summary>
        [PacketMemberInfo(0)] public long mail_idx;
        [PacketMemberInfo(1, mSize = 10)] public string? mail_type;
        [PacketMemberInfo(2)] public int rewardtype;
        [PacketMemberInfo(3)] public int rewardIndex;
        [PacketMemberInfo(4)] public long sendDate;
        [PacketMemberInfo(5)] public long expireDate;
        [PacketMemberInfo(6, mSize = 200)] public string? msg;
        [PacketMemberInfo(7, mSize = 200)] public string? item_string;
    }

    public sealed partial class MapRecordData : PacketData
    {
        [PacketMemberInfo(0)] public int gameType;
        [PacketMemberInfo(1)] public int mapIndex;
        [PacketMemberInfo(2)] public int winCount;
        [PacketMemberInfo(3)] public int loseCount;
    }

    public sealed partial class OneOnOneRankListData : PacketData
    {
        /// <summary>
        /// Position by position the same types and sizes as LevelRankListData. The difference is
        /// sequence 4, which is a point value here and a level there, so reading one type as the
        /// other succeeds with no sign of error.
        /// </summary>
        [PacketMemberInfo(0)] public int userKey;
        [PacketMemberInfo(1)] public int rankNo;
        [PacketMemberInfo(2, mSize = 64)] public string? nick;
        [PacketMemberInfo(3)] public int tier;
        [PacketMemberInfo(4)] public int point;
        [PacketMemberInfo(5)] public int winCount;
        [PacketMemberInfo(6)] public int loseCount;
        [PacketMemberInfo(7, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class OnlineBuddyListData : PacketData
    {
        /// <summary>
        /// An int, while mUserKey in BuddyListData is a long. Comparing them widens this value by
        /// itself, but looking up a long key in a map keyed by int needs a cast.
        /// </summary>
        [PacketMemberInfo(0)] public int mBuddyUserIdx;
        [PacketMemberInfo(1)] public int mLobbyServerID;
        [PacketMemberInfo(2)] public int mOnlineState;
        [PacketMemberInfo(3)] public int mLoginDate;
    }

    public sealed partial class OnlineGuildInviteListData : PacketData
    {
        /// <summary>
        /// The same four ints as OnlineGuildJoinRequestData and OnlineGuildMemberData. They are
        /// separate types with no shared base of their own, so a change meant for the common layout
        /// has to be made three times.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mSngServerID;
        [PacketMemberInfo(2)] public int mOnlineState;
        [PacketMemberInfo(3)] public int mConnectTime;
    }

    public sealed partial class OnlineGuildJoinRequestData : PacketData
    {
        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mSngServerID;
        [PacketMemberInfo(2)] public int mOnlineState;
        [PacketMemberInfo(3)] public int mConnectTime;
    }

    public sealed partial class OnlineGuildMemberData : PacketData
    {
        [PacketMemberInfo(0)] public int mUserIdx;
        [PacketMemberInfo(1)] public int mSngServerID;
        [PacketMemberInfo(2)] public int mOnlineState;
        [PacketMemberInfo(3)] public int mConnectTime;
    }

    public sealed partial class PlayerInfoData : PacketData
    {
        [PacketMemberInfo(0)] public int playerUserIdx;
        /// <summary>
        /// The numbers go from 0 to 2 with no member numbered 1, so in this type a sequence number
        /// is not the field's position.
        /// </summary>
        [PacketMemberInfo(2)] public int nRankOrder;
        [PacketMemberInfo(3)] public int nKillCount;
    }

    public sealed partial class PrevSeasonTopData : PacketData
    {
        [PacketMemberInfo(0)] public int userKey;
        [PacketMemberInfo(1)] public int rankNo;
        [PacketMemberInfo(2, mSize = 64)] public string? nick;
        [PacketMemberInfo(3)] public int tier;
        [PacketMemberInfo(4)] public int stepPoint;
        /// <summary>
        /// The country is number 5 here and 7 in OneOnOneRankListData, because this type leaves out
        /// the win and lose counts.
        /// </summary>
        [PacketMemberInfo(5, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class ProfileIconData : PacketData
    {
        [PacketMemberInfo(0)] public int iconIdx;
    }

    public sealed partial class QuestDayListData : PacketData
    {
        [PacketMemberInfo(0)] public int quest_no;
        [PacketMemberInfo(1)] public int done_count;
        [PacketMemberInfo(2)] public int start_day_type;
        [PacketMemberInfo(3)] public int quest_status;
    }

    public sealed partial class QuestFixListData : PacketData
    {
        [PacketMemberInfo(0)] public int quest_no;
        [PacketMemberInfo(1)] public int done_count;
    }

    public sealed partial class RankerListData : PacketData
    {
        [PacketMemberInfo(0)] public int nRankNo;
        [PacketMemberInfo(1)] public int nIcon;
        /// <summary>
        /// Sized 25, while LevelRankListData and OneOnOneRankListData use 64 for the nickname. One
        /// shared name size for the rank lists would break this layout or theirs.
        /// </summary>
        [PacketMemberInfo(2, mSize = 25)] public string? strNickName;
        [PacketMemberInfo(3)] public int nTotalRP;
        [PacketMemberInfo(4, mSize = 8)] public string? nMyCountry;
        [PacketMemberInfo(5)] public int nMyTier;
    }

    public sealed partial class RecommendBuddyListData : PacketData
    {
        /// <summary>
        /// Same types, order and sizes as BuddyData and UserBlockListData, but the field names
        /// differ in prefix and case, so a copy that matches by name would miss some of them.
        /// </summary>
        [PacketMemberInfo(0)] public long userKey;
        [PacketMemberInfo(1, mSize = 64)] public string? nickName;
        [PacketMemberInfo(2)] public int level;
        [PacketMemberInfo(3)] public int mTier;
    }

    public sealed partial class RecordListData : PacketData
    {
        [PacketMemberInfo(0)] public int sharemode;
        [PacketMemberInfo(1)] public int gameVer;
        [PacketMemberInfo(2)] public int gameKey;
        [PacketMemberInfo(3)] public byte battle_type;
        [PacketMemberInfo(4, mSize = 90)] public string? game_log;
    }

    public sealed partial class RequestBuddyListData : PacketData
    {
        [PacketMemberInfo(0)] public long mUserKey;
        /// <summary>
        /// The level comes before the nickname here, the reverse of BuddyData, and a bool stands
        /// between nickname and tier.
        /// </summary>
        [PacketMemberInfo(1)] public int mLevel;
        [PacketMemberInfo(2, mSize = 64)] public string? mNickName;
        [PacketMemberInfo(3)] public bool mNewFlag;
        [PacketMemberInfo(4)] public int mTier;
    }

    // Derives from the header, so each element carries the four header fields as well.
    public sealed partial class RequestBuddyListFacebookData : PacketHeader
    {
        /// <summary>
        /// Numbering starts at 0 although the base class has fields too, so the numbers count
        /// within the declaring class.
        /// </summary>
        [PacketMemberInfo(0, mSize = 32)] public string? platformID;
    }

    public sealed partial class RuneListData : PacketData
    {
        [PacketMemberInfo(0)] public int rune_index;
        [PacketMemberInfo(1)] public int rune_count;
    }

    public sealed partial class RunePageData : PacketData
    {
        /// <summary>
        /// Page number and name are repeated in each slot's element. A page with three slots takes
        /// three elements with the same mPageNo, so a reader has to group by page.
        /// </summary>
        [PacketMemberInfo(0)] public int mPageNo;
        [PacketMemberInfo(1, mSize = 30)] public string? strPageName;
        [PacketMemberInfo(2)] public int mSlotNo;
        [PacketMemberInfo(3)] public int mRuneIndex;
    }

    public sealed partial class SearchRecommandData : PacketData
    {
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int nUserProfile;
    }

    public sealed partial class ShopEventList : PacketData
    {
        [PacketMemberInfo(0)] public int type;
        [PacketMemberInfo(1)] public int shopIndex;
        [PacketMemberInfo(2)] public int discountRate;
        /// <summary>
        /// These times are ints, while the windows in GMToolEventInfo are longs, so code shared
        /// between the two has to choose a common width.
        /// </summary>
        [PacketMemberInfo(3)] public int startTime;
        [PacketMemberInfo(4)] public int endTime;
    }

    public sealed partial class ShopItemData : PacketData
    {
        [PacketMemberInfo(0)] public int nRemainTime;
        [PacketMemberInfo(1)] public int nShopIndex;
        [PacketMemberInfo(2)] public int nBillingType;
        [PacketMemberInfo(3)] public int nBillingValue;
        [PacketMemberInfo(4)] public int nBillingValue_Origin;
        [PacketMemberInfo(5)] public int nSellType;
        [PacketMemberInfo(6)] public int nItemCount;
        [PacketMemberInfo(7)] public byte bActive;
        [PacketMemberInfo(8)] public byte nViewPos;
    }

    public sealed partial class ShopPackItemData : PacketData
    {
        /// <summary>
        /// ShopItemData without its five ints for billing, sell type and item count, which moves
        /// bActive from 7 to 2. The price of a pack can't be read from this element.
        /// </summary>
        [PacketMemberInfo(0)] public int nRemainTime;
        [PacketMemberInfo(1)] public int nShopIndex;
        [PacketMemberInfo(2)] public byte bActive;
        [PacketMemberInfo(3)] public byte nViewPos;
    }

    public sealed partial class UserBlockListData : PacketData
    {
        [PacketMemberInfo(0)] public long mUserKey;
        [PacketMemberInfo(1, mSize = 64)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mTier;
    }

    public sealed partial class UserRankBlockListData : PacketData
    {
        [PacketMemberInfo(0)] public long userKey;
        [PacketMemberInfo(1)] public long expireTime;
    }
}
