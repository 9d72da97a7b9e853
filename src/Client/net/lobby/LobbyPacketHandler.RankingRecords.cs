/*
 * Declares the layouts of the ranking and play-record packets, with no logic of their own. Each
 * type has a Code taken from Packet.Rank.CODE, which AddDispatch registers handlers under and send
 * methods write into mCode. PacketMemberInfo numbers the members from 0 within a type, and a
 * variable-length array names the number of the member that holds its length. Lists are split into
 * a start record, an entries record and an end record, so a receiver handles the entries and uses
 * the end record to know the list is complete. Changing a number or a member's type changes the
 * layout both ends must agree on.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_RankRecord : PacketHeader
    {
        /// <summary>
        /// This request has no members, so the code is its whole content. The cast turns the enum
        /// value into a constant int, the type ListEnded takes for its end code.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.CQ_RankRecord;
    }

    public sealed partial class Packet_SA_RankRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_RankRecord;

        /// <summary>
        /// The outcome has number 0, ahead of the figures, so it can be looked at before any of
        /// them is used.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Plays, wins and losses are three separate members here. The level list differs: its
        /// entries bring only wins and losses, and Recv_NN_LevelRankList adds them up.
        /// </summary>
        [PacketMemberInfo(1)] public int mTotalPlayCount;
        [PacketMemberInfo(2)] public int mTotalWinCount;
        [PacketMemberInfo(3)] public int mTotalLoseCount;
        [PacketMemberInfo(4)] public int mTotalKillCount;
        [PacketMemberInfo(5)] public int mTotalDeathCount;
        [PacketMemberInfo(6)] public int mTotalAssistCount;
        /// <summary>
        /// From this number on the layout departs from Packet_SA_NormalRecord, which has its
        /// consecutive wins at 7. Here those come at 13, after the rank and season members.
        /// </summary>
        [PacketMemberInfo(7)] public int mStepPoint;
        [PacketMemberInfo(8)] public int mRankNo;
        [PacketMemberInfo(9)] public int mMyTier;
        [PacketMemberInfo(10)] public int mRankSeasonState;
        /// <summary>
        /// The season figures have wins and losses but no play count, so a reader that wants one
        /// has to add the two: 12 wins and 8 losses make 20 plays.
        /// </summary>
        [PacketMemberInfo(11)] public int mRankSeasonWinCount;
        [PacketMemberInfo(12)] public int mRankSeasonLoseCount;
        [PacketMemberInfo(13)] public int mConsecWinCount;
        [PacketMemberInfo(14)] public int mSeasonTopTier;
        [PacketMemberInfo(15)] public int mSeasonTopPoint;
        /// <summary>
        /// Recv_NN_LevelRankList also fills a level place, playerRecordInfo.levelRankNo, from the
        /// player's own line in the level list. Code that uses this member should keep in mind that
        /// the stored value has that second source.
        /// </summary>
        [PacketMemberInfo(16)] public int mLevelRankNo;
        [PacketMemberInfo(17)] public int prevRankNo;
    }

    public sealed partial class Packet_CQ_RankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_RankTopRankerList;
    }

    public sealed partial class Packet_SA_StartRankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartRankTopRankerList;

        /// <summary>
        /// This start record carries one ranker's line itself, while the start records of the
        /// level, party-match and one-on-one lists are empty. A handler that only returns true
        /// would drop these values.
        /// </summary>
        [PacketMemberInfo(0)] public int nRankNo;
        [PacketMemberInfo(1)] public int nIcon;
        /// <summary>
        /// The string is declared with a size of 25 and may be null. The receive methods for the
        /// other lists turn a null name into an empty string before storing it, and a reader of
        /// this member needs a similar step.
        /// </summary>
        [PacketMemberInfo(2, mSize = 25)] public string? strNickName;
        [PacketMemberInfo(3)] public int nTotalRP;
        [PacketMemberInfo(4, mSize = 8)] public string? nMyCountry;
        [PacketMemberInfo(5)] public int nMyTier;
    }

    public sealed partial class Packet_NN_RankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_RankTopRankerList;

        /// <summary>
        /// The array below takes its length from this member, so a count of 3 goes with three
        /// entries. The count has to keep the lower number, since the length must be known before
        /// the elements are read.
        /// </summary>
        [PacketMemberInfo(0)] public int mRankTopRankerListCount;
        /// <summary>
        /// The entry type RankerListData is shared with the champion, mode and party-match lists,
        /// so a change to it alters all four layouts.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RankerListData[]? mRankTopRankerListData;
    }

    public sealed partial class Packet_SA_EndRankTopRankerList : PacketHeader
    {
        /// <summary>
        /// No members: the arrival of this code is what marks the end of the list.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.SA_EndRankTopRankerList;
    }

    public sealed partial class Packet_CQ_ChampRankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_ChampRankTopRankerList;

        /// <summary>
        /// The list is asked for one champion at a time. The entries record does not repeat this
        /// index, but the start record does, so a receiver can tell there which champion the
        /// entries belong to.
        /// </summary>
        [PacketMemberInfo(0)] public int nChampIndex;
    }

    public sealed partial class Packet_SA_StartChampRankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartChampRankTopRankerList;

        [PacketMemberInfo(0)] public int nRankNo;
        [PacketMemberInfo(1)] public int nIcon;
        [PacketMemberInfo(2, mSize = 25)] public string? strNickName;
        [PacketMemberInfo(3)] public int nTotalRP;
        /// <summary>
        /// The champion index sits between points and country. That moves the country to 5 and the
        /// tier to 6, against 4 and 5 in Packet_SA_StartRankTopRankerList, so the two start records
        /// cannot share one reading order.
        /// </summary>
        [PacketMemberInfo(4)] public int nChampIndex;
        [PacketMemberInfo(5, mSize = 8)] public string? nMyCountry;
        [PacketMemberInfo(6)] public int nMyTier;
    }

    public sealed partial class Packet_NN_ChampRankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_ChampRankTopRankerList;

        /// <summary>
        /// Whatever its name suggests, this is the length of mRankerListData below, which refers to
        /// it by number 0.
        /// </summary>
        [PacketMemberInfo(0)] public int mRankNearRankerListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RankerListData[]? mRankerListData;
    }

    public sealed partial class Packet_SA_EndChampRankTopRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_EndChampRankTopRankerList;
    }

    public sealed partial class Packet_CQ_ModeRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_ModeRankerList;

        /// <summary>
        /// Takes the place the champion index has in Packet_CQ_ChampRankTopRankerList. The two
        /// requests have the same shape and differ only by code and by what the number selects.
        /// </summary>
        [PacketMemberInfo(0)] public int nGameMode;
    }

    public sealed partial class Packet_SA_StartModeRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartModeRankerList;

        [PacketMemberInfo(0)] public int nRankNo;
        [PacketMemberInfo(1)] public int nIcon;
        [PacketMemberInfo(2, mSize = 25)] public string? strNickName;
        [PacketMemberInfo(3)] public int nTotalRP;
        /// <summary>
        /// Same position as nChampIndex in the champion start record, with all other members equal
        /// in order and type. The entries record leaves the mode out, so it has to be taken from
        /// here.
        /// </summary>
        [PacketMemberInfo(4)] public int nGameMode;
        [PacketMemberInfo(5, mSize = 8)] public string? nMyCountry;
        [PacketMemberInfo(6)] public int nMyTier;
    }

    public sealed partial class Packet_NN_ModeRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_ModeRankerList;

        /// <summary>
        /// Gives the length of the mode list's array, exactly as in the champion list.
        /// </summary>
        [PacketMemberInfo(0)] public int mRankNearRankerListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RankerListData[]? mRankerListData;
    }

    public sealed partial class Packet_SA_EndModeRankerList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_EndModeRankerList;
    }

    public sealed partial class Packet_CQ_RankSelectRecordInfo : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_RankSelectRecordInfo;

        /// <summary>
        /// The record is looked up by nickname and not by user key. The size of 25 equals that of
        /// the nicknames in the start records, so a name taken from such a record fits here.
        /// </summary>
        [PacketMemberInfo(0, mSize = 25)] public string? mSenderNick;
    }

    public sealed partial class Packet_SA_RankSelectRecordInfo : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_RankSelectRecordInfo;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The level at 1 pushes the three totals to 2, 3 and 4, one higher than in
        /// Packet_SA_RankRecord. The answer also leaves out kills, deaths and assists.
        /// </summary>
        [PacketMemberInfo(1)] public int mLevel;
        [PacketMemberInfo(2)] public int mTotalPlayCount;
        [PacketMemberInfo(3)] public int mTotalWinCount;
        [PacketMemberInfo(4)] public int mTotalLoseCount;
        [PacketMemberInfo(5)] public int mXvxMMRPoint;
        /// <summary>
        /// Place and tier are here at 6 and 7, next to the points, so this shorter answer gives a
        /// selected player's standing without any season figures.
        /// </summary>
        [PacketMemberInfo(6)] public int mRankNo;
        [PacketMemberInfo(7)] public int mXvxTier;
    }

    public sealed partial class Packet_CQ_NormalRecord : PacketHeader
    {
        /// <summary>
        /// Asks without naming a user, as Packet_CQ_RankRecord does.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.CQ_NormalRecord;
    }

    public sealed partial class Packet_SA_NormalRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_NormalRecord;

        /// <summary>
        /// Members 0 to 6 match Packet_SA_RankRecord in name, type and order. After them only the
        /// consecutive wins follow, with no place, tier or season member.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTotalPlayCount;
        [PacketMemberInfo(2)] public int mTotalWinCount;
        [PacketMemberInfo(3)] public int mTotalLoseCount;
        [PacketMemberInfo(4)] public int mTotalKillCount;
        [PacketMemberInfo(5)] public int mTotalDeathCount;
        [PacketMemberInfo(6)] public int mTotalAssistCount;
        [PacketMemberInfo(7)] public int mConsecWinCount;
    }

    public sealed partial class Packet_CQ_TierRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_TierRankList;

        /// <summary>
        /// Send_CQ_TierRankList writes its argument here: 0 asks for the top list, any other value
        /// for that rung. It selects a list and is not a player's place, although mRankNo has that
        /// sense in other records.
        /// </summary>
        [PacketMemberInfo(0)] public int mRankNo;
    }

    public sealed partial class Packet_SA_StartTierRankList : PacketHeader
    {
        /// <summary>
        /// Carries nothing, not even the rung. That is why the handler must remember the requested
        /// rung in mTierRankListNo.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.SA_StartTierRankList;
    }

    public sealed partial class Packet_NN_TierRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_TierRankList;

        /// <summary>
        /// Recv_NN_TierRankList never reads the count and loops over the array directly. The member
        /// still has to stay, because the array's length is declared through it.
        /// </summary>
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Of each entry the receive method uses the place, points, tier, name and country. It
        /// allows for a null array and for a null name or country.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RankerListData[]? mTierRankListData;
    }

    public sealed partial class Packet_SA_EndTierRankList : PacketHeader
    {
        /// <summary>
        /// Send_CQ_TierRankList passes this code as the one to wait for, and ListEnded reports it
        /// back. The wait is matched only if both use the same constant.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.SA_EndTierRankList;
    }

    public sealed partial class Packet_CQ_UserRankBlockList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_UserRankBlockList;
    }

    public sealed partial class Packet_SA_StartUserRankBlockList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartUserRankBlockList;

        /// <summary>
        /// The outcome arrives in the start record, before any entries, whereas the level,
        /// party-match and one-on-one lists have no result member at all.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_UserRankBlockList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_UserRankBlockList;

        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Has an entry type of its own, so this list can change without touching the ranking
        /// entries.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public UserRankBlockListData[]? mListData;
    }

    public sealed partial class Packet_SA_EndUserRankBlockList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_EndUserRankBlockList;
    }

    public sealed partial class Packet_CQ_LevelRankList : PacketHeader
    {
        /// <summary>
        /// Empty, so a repeated request is identical to the first and Send_CQ_LevelRankList can be
        /// passed as its own repeat delegate.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.CQ_LevelRankList;
    }

    public sealed partial class Packet_SA_StartLevelRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartLevelRankList;
    }

    public sealed partial class Packet_NN_LevelRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_LevelRankList;

        /// <summary>
        /// The length for mListData, which points at number 0; the receive method itself does not
        /// use it.
        /// </summary>
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// These entries carry a user key, so the level list can be stored by user, checked against
        /// the buddies and compared with the player's own key. The party-match entries allow none
        /// of that.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public LevelRankListData[]? mListData;
    }

    public sealed partial class Packet_SA_EndLevelRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_EndLevelRankList;
    }

    public sealed partial class Packet_CQ_OneOnOneRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_OneOnOneRecord;
    }

    public sealed partial class Packet_SA_OneOnOneRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_OneOnOneRecord;

        /// <summary>
        /// Members 0 to 7 repeat the layout of Packet_SA_NormalRecord. The points and the place are
        /// added after them at 8 and 9, so the shared part keeps its numbers.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTotalPlayCount;
        [PacketMemberInfo(2)] public int mTotalWinCount;
        [PacketMemberInfo(3)] public int mTotalLoseCount;
        [PacketMemberInfo(4)] public int mTotalKillCount;
        [PacketMemberInfo(5)] public int mTotalDeathCount;
        [PacketMemberInfo(6)] public int mTotalAssistCount;
        [PacketMemberInfo(7)] public int mConsecWinCount;
        [PacketMemberInfo(8)] public int mRankPoint;
        /// <summary>
        /// The place comes after the points here, while in Packet_SA_RankSelectRecordInfo the
        /// points at 5 also precede the place at 6. Both are plain ints, so swapping them would
        /// compile and go unnoticed.
        /// </summary>
        [PacketMemberInfo(9)] public int mRankNo;
    }

    public sealed partial class Packet_CQ_OneOnOneRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_OneOnOneRankList;
    }

    public sealed partial class Packet_SA_StartOneOnOneRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartOneOnOneRankList;
    }

    public sealed partial class Packet_NN_OneOnOneRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_OneOnOneRankList;

        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Entries are stored by user key in Recv_NN_OneOnOneRankList, which accepts a null array
        /// as an empty list.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OneOnOneRankListData[]? mListData;
    }

    public sealed partial class Packet_SA_EndOneOnOneRankList : PacketHeader
    {
        /// <summary>
        /// The code that ends the wait begun in Send_CQ_OneOnOneRankList.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.SA_EndOneOnOneRankList;
    }

    public sealed partial class Packet_CQ_PrevSeasonInfo : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_PrevSeasonInfo;

        /// <summary>
        /// Names the user, so unlike the other record requests this one is not limited to the
        /// sender. The season is chosen by the second member.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserIndex;
        [PacketMemberInfo(1)] public int mSeasonNo;
    }

    public sealed partial class Packet_SA_PrevSeasonInfo : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_PrevSeasonInfo;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The answer repeats the user index but not the season. A caller that asks for several
        /// seasons has to remember which one it asked for.
        /// </summary>
        [PacketMemberInfo(1)] public int mUserIndex;
        [PacketMemberInfo(2)] public int mRankPlayCount;
        [PacketMemberInfo(3)] public int mRankWinCount;
        [PacketMemberInfo(4)] public int mRankLoseCount;
        /// <summary>
        /// The season's highest tier and step points form a pair, placed between the win and loss
        /// counts and the kill counts.
        /// </summary>
        [PacketMemberInfo(5)] public int mMaxTier;
        [PacketMemberInfo(6)] public int mMaxStepPoint;
        [PacketMemberInfo(7)] public int mKillCount;
        [PacketMemberInfo(8)] public int mDeathCount;
        [PacketMemberInfo(9)] public int mAssistCount;
        /// <summary>
        /// Three champions follow as flat groups of index, wins and losses. Group k starts at 10 +
        /// 3 * (k - 1), so the second starts at 13 and the third at 16. There is no count member:
        /// all three groups are always part of the layout.
        /// </summary>
        [PacketMemberInfo(10)] public int mChampIndex_1;
        [PacketMemberInfo(11)] public int mChampWinCount_1;
        [PacketMemberInfo(12)] public int mChampLoseCount_1;
        [PacketMemberInfo(13)] public int mChampIndex_2;
        [PacketMemberInfo(14)] public int mChampWinCount_2;
        [PacketMemberInfo(15)] public int mChampLoseCount_2;
        [PacketMemberInfo(16)] public int mChampIndex_3;
        [PacketMemberInfo(17)] public int mChampWinCount_3;
        [PacketMemberInfo(18)] public int mChampLoseCount_3;
        /// <summary>
        /// Five map groups with the same three-part shape start at 19 + 3 * (k - 1): the fourth
        /// starts at 28 and the fifth ends at 33. A fourth champion group placed before them would
        /// move each map number up by 3.
        /// </summary>
        [PacketMemberInfo(19)] public int mMapIndex_1;
        [PacketMemberInfo(20)] public int mMapWinCount_1;
        [PacketMemberInfo(21)] public int mMapLoseCount_1;
        [PacketMemberInfo(22)] public int mMapIndex_2;
        [PacketMemberInfo(23)] public int mMapWinCount_2;
        [PacketMemberInfo(24)] public int mMapLoseCount_2;
        [PacketMemberInfo(25)] public int mMapIndex_3;
        [PacketMemberInfo(26)] public int mMapWinCount_3;
        [PacketMemberInfo(27)] public int mMapLoseCount_3;
        [PacketMemberInfo(28)] public int mMapIndex_4;
        [PacketMemberInfo(29)] public int mMapWinCount_4;
        [PacketMemberInfo(30)] public int mMapLoseCount_4;
        [PacketMemberInfo(31)] public int mMapIndex_5;
        [PacketMemberInfo(32)] public int mMapWinCount_5;
        [PacketMemberInfo(33)] public int mMapLoseCount_5;
    }

    public sealed partial class Packet_CQ_AiRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_AiRecord;
    }

    public sealed partial class Packet_SA_AiRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_AiRecord;

        /// <summary>
        /// The order and types equal those of Packet_SA_NormalRecord, but the names lack the
        /// leading m. Code that copies fields by name therefore cannot treat the two alike.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
        [PacketMemberInfo(1)] public int totalPlayCount;
        [PacketMemberInfo(2)] public int totalWinCount;
        [PacketMemberInfo(3)] public int totalLoseCount;
        [PacketMemberInfo(4)] public int totalKillCount;
        [PacketMemberInfo(5)] public int totalDeathCount;
        [PacketMemberInfo(6)] public int totalAssistCount;
        [PacketMemberInfo(7)] public int consecWinCount;
    }

    public sealed partial class Packet_CQ_PrevSeasonRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.CQ_PrevSeasonRankList;
    }

    public sealed partial class Packet_SA_StartPrevSeasonRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_StartPrevSeasonRankList;

        /// <summary>
        /// As in the block list, the outcome comes with the start record and the entries follow in
        /// a packet of their own.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_NN_PrevSeasonRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.NN_PrevSeasonRankList;

        /// <summary>
        /// Holds the length of the array at 1; keep both in step when filling this record by hand.
        /// </summary>
        [PacketMemberInfo(0)] public int listCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public PrevSeasonTopData[]? mPrevSeasonTopList;
    }

    public sealed partial class Packet_SA_EndPrevSeasonRankList : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_EndPrevSeasonRankList;
    }
}
