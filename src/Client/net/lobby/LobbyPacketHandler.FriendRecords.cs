/*
 * Declares the wire layouts of the buddy packets and of the packets that fetch another player's
 * records. Each class pairs a Code, taken from the Packet.Buddy enum, with members whose
 * PacketMemberInfo number gives their place in the packet. Longer data comes as a start packet,
 * record packets holding a count and an array, and an end packet. The buddy layouts are filled by
 * the Send methods and read by the Recv methods of LobbyPacketHandler, which turn the received
 * ones into queued messages.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_NN_StartBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_StartBuddyList;

        /// <summary>
        /// Zero is success. During a server swap any other value goes to SwapRefused, which ends
        /// the swap and keeps the start message from being queued.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_BuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_BuddyList;

        /// <summary>
        /// Sits at sequence 0 because the array below names that sequence as its length. If a
        /// member is ever put in front, the array's mNonFixedArrayLengthSequence has to move with
        /// the count.
        /// </summary>
        [PacketMemberInfo(0)] public int mBuddyListCount;
        /// <summary>
        /// Entries carry 64-bit user keys, which Recv_NN_BuddyList cuts to 32 bits. The handler
        /// gives array and count together to Take.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public BuddyListData[]? mBuddyListData;
    }

    public sealed partial class Packet_NN_EndBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_EndBuddyList;

        /// <summary>
        /// Checked against a running server swap just like the start packet's result.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_StartOnlineBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_StartOnlineBuddyList;

        /// <summary>
        /// The third and last result in the pushed lists that can end a server swap; the online
        /// list's end packet is queued without that check.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_OnlineBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_OnlineBuddyList;

        [PacketMemberInfo(0)] public int mOnlineBuddyListCount;
        /// <summary>
        /// These entries name the buddy by mBuddyUserIdx, which the handler passes on without the
        /// LowKey step the other lists need.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OnlineBuddyListData[]? mOnlineBuddyListData;
    }

    public sealed partial class Packet_NN_EndOnlineBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_EndOnlineBuddyList;

        /// <summary>
        /// Reaches the queue whatever its value, even during a server swap.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_StartRecommendBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_StartRecommendBuddyList;

        /// <summary>
        /// Goes straight into the start message, so a failure is left for the message's receiver to
        /// deal with.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_RecommendBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_RecommendBuddyList;

        [PacketMemberInfo(0)] public int mRecommendBuddyListCount;
        /// <summary>
        /// Each entry yields key, nickname, level and tier; the key is 64 bits wide and is narrowed
        /// by the handler.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RecommendBuddyListData[]? mRecommendBuddyListData;
    }

    public sealed partial class Packet_NN_EndRecommendBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_EndRecommendBuddyList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_StartRequestBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_StartRequestBuddyList;

        /// <summary>
        /// Queued unchanged by Recv_NN_StartRequestBuddyLIst, whose name ends in an odd spelling.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_RequestBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_RequestBuddyList;

        [PacketMemberInfo(0)] public int mRequestBuddyListCount;
        /// <summary>
        /// Each entry has a flag that the handler inverts: mNewFlag true becomes isNew false in the
        /// message.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RequestBuddyListData[]? mRequestBuddyList;
    }

    public sealed partial class Packet_NN_EndRequestBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_EndRequestBuddyList;

        [PacketMemberInfo(0)] public int mResult;
    }

    // The last two fields share a sequence: they travel in declared order.
    public sealed partial class Packet_NN_OnlineBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_OnlineBuddy;

        /// <summary>
        /// Already 32 bits wide, unlike the keys in the list entries, so the handler needs no
        /// narrowing.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mLoginDate;
        [PacketMemberInfo(1)] public int nUserLevel;
    }

    // The last two fields share a sequence: they travel in declared order.
    public sealed partial class Packet_NN_OfflineBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_OfflineBuddy;

        /// <summary>
        /// Same shape as the online notice, but the date that follows is the logout date; the two
        /// must not be swapped, since both are plain ints.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mLogoutDate;
        [PacketMemberInfo(1)] public int nUserLevel;
    }

    public sealed partial class Packet_NN_AddBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_AddBuddy;

        [PacketMemberInfo(0)] public int mUserKey;
        /// <summary>
        /// mSize sets the width of the text field and belongs to the wire layout. Nicknames take 25
        /// here, in the request notice and in the search, but 64 in Packet_SA_TargetGameRecordInfo.
        /// </summary>
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mTierNo;
        [PacketMemberInfo(4, mSize = 8)] public string? mCountry;
        /// <summary>
        /// From here the order is Facebook id, Facebook name, guild name and icon, as in
        /// Packet_SA_AcceptBuddy, where the same four start at sequence 3 instead of 5.
        /// </summary>
        [PacketMemberInfo(5, mSize = 32)] public string? facebookId;
        [PacketMemberInfo(6, mSize = 64)] public string? facebookName;
        [PacketMemberInfo(7, mSize = 32)] public string? guildName;
        [PacketMemberInfo(8)] public int mProfileIcon;
    }

    public sealed partial class Packet_NN_OnlineDeleteBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_OnlineDeleteBuddyList;

        /// <summary>
        /// The key is the whole notice; it ends up in an OnlineDelBuddyListMsg.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_NN_OnlineAddRequestList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_OnlineAddRequestList;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
        /// <summary>
        /// The live notice stops at the level: it has neither the tier nor the seen flag that an
        /// entry of the pushed request list has.
        /// </summary>
        [PacketMemberInfo(2)] public int mLevel;
    }

    public sealed partial class Packet_CQ_SearchBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_SearchBuddy;

        /// <summary>
        /// The only search term. Matches come back between Packet_SA_SearchBuddyStart and
        /// Packet_SA_SearchBuddyEnd.
        /// </summary>
        [PacketMemberInfo(0, mSize = 25)] public string? mNickName;
    }

    public sealed partial class Packet_SA_SearchBuddyStart : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SearchBuddyStart;

        /// <summary>
        /// Queued before the matches, so the receiver learns the outcome ahead of the first one.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_SearchBuddyList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_SearchBuddyList;

        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Every match brings its own user key, so a search needs no note of what was asked, unlike
        /// the requests about one player.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public BuddyData[]? mBuddyData;
    }

    public sealed partial class Packet_SA_SearchBuddyEnd : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SearchBuddyEnd;

        /// <summary>
        /// Carries a result of its own, separate from the one in the start packet.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_AcceptBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_AcceptBuddy;

        /// <summary>
        /// The player whose request is accepted. Send_CQ_AcceptBuddy also notes this key in
        /// BuddyManager, since the answer lacks it.
        /// </summary>
        [PacketMemberInfo(0)] public int userKey;
    }

    public sealed partial class Packet_SA_AcceptBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_AcceptBuddy;

        /// <summary>
        /// The answer holds tier, country, Facebook and guild details but no key, nickname or
        /// level. The key is found through the note left under BuddyAnswer.Accept.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mTierNo;
        [PacketMemberInfo(2, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(3, mSize = 32)] public string? facebookId;
        [PacketMemberInfo(4, mSize = 64)] public string? facebookName;
        [PacketMemberInfo(5, mSize = 32)] public string? guildName;
        [PacketMemberInfo(6)] public int mProfileIcon;
    }

    public sealed partial class Packet_CQ_DeleteBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_DeleteBuddy;

        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_DeleteBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_DeleteBuddy;

        /// <summary>
        /// Besides being queued, the arrival of this answer takes down the small wait popup,
        /// whatever the result is.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_RequestAddBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_RequestAddBuddy;

        /// <summary>
        /// Noted in the store under BuddyAnswer.RequestAdd once the packet has been written.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_RequestAddBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_RequestAddBuddy;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_RequestDeleteBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_RequestDeleteBuddy;

        /// <summary>
        /// Names the player whose request is being refused, noted as BuddyAnswer.Refuse. Removing
        /// an existing buddy is the task of Packet_CQ_DeleteBuddy.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_RequestDeleteBuddy : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_RequestDeleteBuddy;

        /// <summary>
        /// As with the other answers about one player, only the outcome returns; the player is
        /// known from the store's note.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_SyncOnlineState : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_SyncOnlineState;

        [PacketMemberInfo(0)] public int mUserKey;
        /// <summary>
        /// Passed to the message as it arrives; the handler does not interpret or range-check it.
        /// </summary>
        [PacketMemberInfo(1)] public int mState;
        [PacketMemberInfo(2)] public int mLevel;
    }

    public sealed partial class Packet_CQ_SyncOnlineState : PacketHeader
    {
        /// <summary>
        /// Has no members: the code by itself is the request.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.CQ_SyncOnlineState;
    }

    public sealed partial class Packet_SA_SyncOnlineState : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SyncOnlineState;

        /// <summary>
        /// Becomes SASyncOnlineStateMsg. The similar SyncOnlineStateMsg is made from
        /// Packet_SN_SyncOnlineState, which describes one player.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_TargetGameRecordInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_TargetGameRecordInfo;

        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_TargetGameRecordInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_TargetGameRecordInfo;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Wider than the other nickname fields of this family: 64 against 25.
        /// </summary>
        [PacketMemberInfo(1, mSize = 64)] public string? mNickName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mComplimentCount_1;
        [PacketMemberInfo(4)] public int mComplimentCount_2;
        [PacketMemberInfo(5)] public int mComplimentCount_3;
        /// <summary>
        /// Three blocks of six counters start here, for normal, rank and ai games, each in the
        /// order play, win, lose, kill, death, assist. They begin at 6, 12 and 18, so a win count
        /// is the block's start plus one: 7, 13 and 19. Because all are ints, a swapped pair would
        /// compile and merely show wrong figures.
        /// </summary>
        [PacketMemberInfo(6)] public int mNormalPlayCount;
        [PacketMemberInfo(7)] public int mNormalWinCount;
        [PacketMemberInfo(8)] public int mNormalLoseCount;
        [PacketMemberInfo(9)] public int mNormalKillCount;
        [PacketMemberInfo(10)] public int mNormalDeathCount;
        [PacketMemberInfo(11)] public int mNormalAssistCount;
        [PacketMemberInfo(12)] public int mRankPlayCount;
        [PacketMemberInfo(13)] public int mRankWinCount;
        [PacketMemberInfo(14)] public int mRankLoseCount;
        [PacketMemberInfo(15)] public int mRankKillCount;
        [PacketMemberInfo(16)] public int mRankDeathCount;
        [PacketMemberInfo(17)] public int mRankAssistCount;
        [PacketMemberInfo(18)] public int ai_play_count;
        [PacketMemberInfo(19)] public int ai_win_count;
        [PacketMemberInfo(20)] public int ai_lose_count;
        [PacketMemberInfo(21)] public int ai_kill_count;
        [PacketMemberInfo(22)] public int ai_death_count;
        [PacketMemberInfo(23)] public int ai_assist_count;
        /// <summary>
        /// After the counters come the current rank, the season's best and the season's state, wins
        /// and losses, at sequences 24 to 30.
        /// </summary>
        [PacketMemberInfo(24)] public int mCurRankTier;
        [PacketMemberInfo(25)] public int mCurRankPoint;
        [PacketMemberInfo(26)] public int mSeasonTopTier;
        [PacketMemberInfo(27)] public int mSeasonTopRankPoint;
        [PacketMemberInfo(28)] public int mSeasonState;
        [PacketMemberInfo(29)] public int mSeasonWinCount;
        [PacketMemberInfo(30)] public int mSeasonLoseCount;
        /// <summary>
        /// The last of 32 members, numbered 0 to 31; its width of 8 matches the country fields of
        /// the buddy packets.
        /// </summary>
        [PacketMemberInfo(31, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class Packet_CQ_TargetBattleRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_TargetBattleRecordList;

        /// <summary>
        /// Selects whose battles are listed; the record packets themselves do not repeat it.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_StartTargetBattleRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_StartTargetBattleRecordList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_TargetBattleRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_TargetBattleRecordList;

        [PacketMemberInfo(0)] public int mRecordListCount;
        /// <summary>
        /// Sized by mRecordListCount at sequence 0, as in the buddy lists.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RecordListData[]? mRecordListData;
    }

    public sealed partial class Packet_SA_EndTargetBattleRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_EndTargetBattleRecordList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_TargetChampRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_TargetChampRecordList;

        /// <summary>
        /// Called mTargetUserKey here and in the map request, but mUserKey in the requests for game
        /// and battle records.
        /// </summary>
        [PacketMemberInfo(0)] public int mTargetUserKey;
    }

    public sealed partial class Packet_SA_TargetChampRecordListStart : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_TargetChampRecordListStart;

        /// <summary>
        /// The only result in the champ list, because the end packet has none.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_TargetChampRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_TargetChampRecordList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ChampRecordListData[]? mChampRecordListData;
    }

    public sealed partial class Packet_SA_TargetChampRecordListEnd : PacketHeader
    {
        /// <summary>
        /// Closes the list by its code alone, while the map and battle lists end with a result.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.SA_TargetChampRecordListEnd;
    }

    public sealed partial class Packet_CQ_TargetMapRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_TargetMapRecordList;

        [PacketMemberInfo(0)] public int mTargetUserKey;
    }

    public sealed partial class Packet_SA_TargetMapRecordListStart : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_TargetMapRecordListStart;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_TargetMapRecordList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_TargetMapRecordList;

        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Depends on mListCount keeping sequence 0, since that member gives the array its length.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public MapRecordData[]? mMapRecordDataList;
    }

    public sealed partial class Packet_SA_TargetMapRecordListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_TargetMapRecordListEnd;

        /// <summary>
        /// The map list reports a result at both ends, so its start and end can differ in outcome.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_RequestAddBuddyFaceBook : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_RequestAddBuddyFaceBook;

        /// <summary>
        /// Four strings in the order my id, buddy's id, my name, buddy's name. Ids are 32 wide and
        /// names 64, as in the other buddy packets; mixing up mine and the buddy's would still
        /// compile.
        /// </summary>
        [PacketMemberInfo(0, mSize = 32)] public string? mMyFacebookUserId;
        [PacketMemberInfo(1, mSize = 32)] public string? mBuddyFacebookUserId;
        [PacketMemberInfo(2, mSize = 64)] public string? mMyFacebookName;
        [PacketMemberInfo(3, mSize = 64)] public string? mBuddyFacebookName;
    }
}
