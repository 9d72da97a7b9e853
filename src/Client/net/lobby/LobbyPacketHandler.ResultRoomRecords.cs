/*
 * Declares the layouts of the packets that report finished games and of those that run a match
 * room, from joining through bans, picks and swaps to the start. The types hold data only; each is
 * told apart by its Code from Packet.InGame.CODE. Members are numbered from 0, and variable-length
 * arrays point at their count by that number, while arrays with mSize have a fixed length and no
 * count. Many result records share groups of members but at different numbers, so each has to be
 * read by its own layout.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    // Results.

    public sealed partial class Packet_SN_CustomResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_CustomResult;

        /// <summary>
        /// mIsSyncTime marks this ulong as the record's sync time. The flag is set on number 0 of
        /// the results and battle records that use it, so the time comes ahead of the figures.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        /// <summary>
        /// mResult and mGameResult are two separate values in each result record that has both.
        /// Reading one in place of the other compiles, since both are ints.
        /// </summary>
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mGoldBoostAddValue;
        [PacketMemberInfo(6)] public int mExpBoostAddValue;
        /// <summary>
        /// The length of the rewards, at number 7. If a member is inserted before it, its own
        /// number and the array's mNonFixedArrayLengthSequence must both move up, or the array
        /// would take its length from the wrong member.
        /// </summary>
        [PacketMemberInfo(7)] public int mCustomResultRewardListCount;
        /// <summary>
        /// Null is allowed by the type, so a reader should check the array before looping over it.
        /// </summary>
        [PacketMemberInfo(8, mNonFixedArray = true, mNonFixedArrayLengthSequence = 7)] public Message.ItemData[]? mRewardCustomResultData;
    }

    public sealed partial class Packet_SN_RankResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RankResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        /// <summary>
        /// The place at 4 moves the battle time to 5, one later than in Packet_SN_CustomResult.
        /// </summary>
        [PacketMemberInfo(4)] public int mRankNo;
        [PacketMemberInfo(5)] public int mBattleTime;
        /// <summary>
        /// The champion's index, added points and resulting points belong together.
        /// Packet_SN_AIResult holds them at the same numbers, 6 to 8, but
        /// Packet_SN_BattleRoyalResult has them at 7, 8 and 9 with other positions around them.
        /// </summary>
        [PacketMemberInfo(6)] public int nChampIdx;
        [PacketMemberInfo(7)] public int nChampAddRP;
        [PacketMemberInfo(8)] public int nChampResultRP;
        [PacketMemberInfo(9)] public int nKeyBoosterAddValue;
        [PacketMemberInfo(10)] public int nFreeADCount;
        /// <summary>
        /// Eleven members stand before the count, so the array refers to 11 where the custom result
        /// refers to 7.
        /// </summary>
        [PacketMemberInfo(11)] public int mRankResultRewardListCount;
        [PacketMemberInfo(12, mNonFixedArray = true, mNonFixedArrayLengthSequence = 11)] public Message.ItemData[]? mRewardRankResultData;
    }

    public sealed partial class Packet_SN_GameStats : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_GameStats;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Comes right after the sync time. With a count of 10, ten GameState elements belong to
        /// the array below.
        /// </summary>
        [PacketMemberInfo(1)] public int mGameStateDataListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public GameState[]? mGameStateData;
    }

    public sealed partial class Packet_SN_RankBattleRecord : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RankBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Four tier and season members open this record and are missing from
        /// Packet_SN_NormalBattleRecord. The champion index is therefore at 5 here and at 1 there.
        /// </summary>
        [PacketMemberInfo(1)] public int mTier;
        [PacketMemberInfo(2)] public int mSeasonState;
        [PacketMemberInfo(3)] public int mSeasonWin;
        [PacketMemberInfo(4)] public int mSeasonLose;
        [PacketMemberInfo(5)] public int mChampIndex;
        [PacketMemberInfo(6)] public int mGameResult;
        [PacketMemberInfo(7)] public int mConsecWinCount;
        /// <summary>
        /// Seven item members run from 8 to 14, each with its own name instead of an array. The
        /// normal battle record has the same seven in the same order at 4 to 10.
        /// </summary>
        [PacketMemberInfo(8)] public int mItemOption;
        [PacketMemberInfo(9)] public int mItemOption2;
        [PacketMemberInfo(10)] public int mItemAttack;
        [PacketMemberInfo(11)] public int mItemDefence;
        [PacketMemberInfo(12)] public int mItemSpeed;
        [PacketMemberInfo(13)] public int mItemAttackDelay;
        [PacketMemberInfo(14)] public int mItemSlot5;
        [PacketMemberInfo(15)] public int mCountKill;
        [PacketMemberInfo(16)] public int mCountDeath;
        [PacketMemberInfo(17)] public int mCountAssist;
        [PacketMemberInfo(18)] public int mMaxConsecKillCount;
        /// <summary>
        /// The step points and the points acquired have no counterpart in the normal battle record.
        /// Up to the consecutive kills the two records are 4 numbers apart (18 against 14), and
        /// from the play time on they are 6 apart (21 against 15).
        /// </summary>
        [PacketMemberInfo(19)] public int mStepPoint;
        [PacketMemberInfo(20)] public int nPointAcquired;
        [PacketMemberInfo(21)] public int mPlayTime;
        [PacketMemberInfo(22)] public int mOutputDate;
        [PacketMemberInfo(23)] public int mMvp;
        /// <summary>
        /// The champion's mastery grade and points close both battle records, at 24 and 25 here and
        /// at 18 and 19 in the normal one.
        /// </summary>
        [PacketMemberInfo(24)] public int champMasteryGrade;
        [PacketMemberInfo(25)] public int champMasteryPoint;
    }

    public sealed partial class Packet_SN_NormalResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_NormalResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        /// <summary>
        /// The winning team sits between the battle time and the boosts. It shifts the boosts, the
        /// count and the rewards one number up from their places in the custom result.
        /// </summary>
        [PacketMemberInfo(5)] public int mWinTeam;
        [PacketMemberInfo(6)] public int mGoldBoostAddValue;
        [PacketMemberInfo(7)] public int mExpBoostAddValue;
        /// <summary>
        /// At 8, which the array below names as its length; in the custom result the same pair is
        /// at 7 and 8.
        /// </summary>
        [PacketMemberInfo(8)] public int mNormalResultRewardlistCount;
        [PacketMemberInfo(9, mNonFixedArray = true, mNonFixedArrayLengthSequence = 8)] public Message.ItemData[]? mNormalResultRewardData;
    }

    public sealed partial class Packet_SN_NormalBattleRecord : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_NormalBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// The record starts with the champion, with no tier or season figures before it, so code
        /// written for Packet_SN_RankBattleRecord cannot reuse its numbers.
        /// </summary>
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mGameResult;
        [PacketMemberInfo(3)] public int mConsecWinCount;
        [PacketMemberInfo(4)] public int mItemOption;
        [PacketMemberInfo(5)] public int mItemOption2;
        [PacketMemberInfo(6)] public int mItemAttack;
        [PacketMemberInfo(7)] public int mItemDefence;
        [PacketMemberInfo(8)] public int mItemSpeed;
        [PacketMemberInfo(9)] public int mItemAttackDelay;
        [PacketMemberInfo(10)] public int mItemSlot5;
        [PacketMemberInfo(11)] public int mCountKill;
        [PacketMemberInfo(12)] public int mCountDeath;
        [PacketMemberInfo(13)] public int mCountAssist;
        [PacketMemberInfo(14)] public int mMaxConsecKillCount;
        /// <summary>
        /// Directly follows the consecutive kills, because this record has no step points or points
        /// acquired in between.
        /// </summary>
        [PacketMemberInfo(15)] public int mPlayTime;
        [PacketMemberInfo(16)] public int mOutputDate;
        [PacketMemberInfo(17)] public int mMvp;
        [PacketMemberInfo(18)] public int champMasteryGrade;
        [PacketMemberInfo(19)] public int champMasteryPoint;
    }

    public sealed partial class Packet_SN_ChampionshipResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_ChampionshipResult;

        /// <summary>
        /// These six members are the same, in name and order, as the first six of
        /// Packet_SN_NormalResult. The record ends there: no boosts and no rewards.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mWinTeam;
    }

    public sealed partial class Packet_SN_AIResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AIResult;

        /// <summary>
        /// Starts with the six members of the normal result up to the winning team, then continues
        /// with the champion points in place of the gold and experience boosts.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mWinTeam;
        [PacketMemberInfo(6)] public int nChampIdx;
        [PacketMemberInfo(7)] public int nChampAddRP;
        [PacketMemberInfo(8)] public int nChampResultRP;
        [PacketMemberInfo(9)] public int nKeyBoosterAddValue;
        /// <summary>
        /// The rank result has nFreeADCount at this number and its reward count at 11. Here the
        /// count is at 10, and the array below points there.
        /// </summary>
        [PacketMemberInfo(10)] public int mAIResultRewardlistCount;
        [PacketMemberInfo(11, mNonFixedArray = true, mNonFixedArrayLengthSequence = 10)] public Message.ItemData[]? mAIResultRewardData;
    }

    public sealed partial class Packet_SN_ResultCommonEvent : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_ResultCommonEvent;

        /// <summary>
        /// An item type and a rate form one pair, so one record describes one event rate. It has no
        /// game key or sync time to tie it to a certain result.
        /// </summary>
        [PacketMemberInfo(0)] public int nEventRateItemType;
        [PacketMemberInfo(1)] public int nEventRate;
    }

    // Match rooms.

    public sealed partial class Packet_SN_AllJoin : PacketHeader
    {
        /// <summary>
        /// No members: the code alone is the message, as it is for Packet_SN_AllStartGame below.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_AllJoin;
    }

    public sealed partial class Packet_SN_AllStartGame : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AllStartGame;
    }

    public sealed partial class Packet_SN_MatchRoomInfo : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MatchRoomInfo;

        [PacketMemberInfo(0)] public int mLobbyServerID;
        /// <summary>
        /// The server is given in two forms, this one with a size of 16 and the domain form below
        /// with 128. Both may be null, so check the one you use before connecting with it.
        /// </summary>
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbyServerIP;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mPort;
        /// <summary>
        /// The room id, team, slot and match mode have members of the same names in
        /// Packet_CQ_MatchRoomJoin. Only the champion index in that request has no source in this
        /// record.
        /// </summary>
        [PacketMemberInfo(4)] public int mMatchRoomID;
        [PacketMemberInfo(5)] public int mMapIndex;
        [PacketMemberInfo(6)] public int mTeamID;
        [PacketMemberInfo(7)] public int mSlotIndex;
        [PacketMemberInfo(8)] public int mAuthKey;
        [PacketMemberInfo(9)] public int mMatchMode;
        /// <summary>
        /// Start and end time are plain ints without the sync-time flag, so they are not of the
        /// type used for mSyncTime in the results.
        /// </summary>
        [PacketMemberInfo(10)] public int mStartTime;
        [PacketMemberInfo(11)] public int mEndTime;
        [PacketMemberInfo(12)] public int mMatchUserCount;
    }

    public sealed partial class Packet_SN_DestroyMatchRoom : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_DestroyMatchRoom;

        /// <summary>
        /// Besides the result, this names one user and carries a flag. The flag is an int, so it
        /// has to be compared with a number and cannot be used directly as a condition in C#.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mOutUserIdx;
        [PacketMemberInfo(2)] public int mRematchFlag;
    }

    public sealed partial class Packet_CQ_MatchRoomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_MatchRoomJoin;

        /// <summary>
        /// Five ints describe who joins where: room, champion, team, slot and mode. Since the types
        /// are equal, a mix-up of two members is not caught by the compiler.
        /// </summary>
        [PacketMemberInfo(0)] public int mMatchRoomID;
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mTeamID;
        [PacketMemberInfo(3)] public int mSlotIndex;
        [PacketMemberInfo(4)] public int mMatchMode;
    }

    public sealed partial class Packet_SA_MatchRoomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_MatchRoomJoin;

        /// <summary>
        /// Only the outcome is answered. The room and slot are not repeated, so the caller has to
        /// keep what it asked for.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_MatchRoomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MatchRoomJoin;

        /// <summary>
        /// Gives a team but no user, so it cannot tell which player joined. That takes
        /// Packet_NN_MatchRoomPlayerInfo, which has a user key.
        /// </summary>
        [PacketMemberInfo(0)] public int mTeamId;
    }

    public sealed partial class Packet_NN_MatchRoomPlayerInfo : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_MatchRoomPlayerInfo;

        /// <summary>
        /// One record describes one player, identified by this key; the ban, pick and lock-in
        /// packets that name a player do it through a member of the same name.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mTeamID;
        [PacketMemberInfo(2)] public int mChampIndex;
        [PacketMemberInfo(3)] public int mSkinIndex;
        [PacketMemberInfo(4)] public int mSlotIndex;
        /// <summary>
        /// A fixed array of two, set by mSize, so no count member goes with it. The declared type
        /// is nullable, and a sender has to supply the array.
        /// </summary>
        [PacketMemberInfo(5, mSize = 2)] public int[]? mOptionItemIndex;
        [PacketMemberInfo(6, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(7)] public int mTier;
        [PacketMemberInfo(8)] public int profileIcon;
        [PacketMemberInfo(9)] public int mBlockChampCount;
        /// <summary>
        /// In contrast to the option items, this array varies in length and takes it from number 9.
        /// A count of 4 means four ints, and 0 means an empty list.
        /// </summary>
        [PacketMemberInfo(10, mNonFixedArray = true, mNonFixedArrayLengthSequence = 9)] public int[]? mBlockList;
    }

    public sealed partial class Packet_CN_BanChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_BanChamp;

        /// <summary>
        /// Sends only the champion. Packet_SN_BanChamp holds a team next to the champion, and
        /// neither names the player who chose.
        /// </summary>
        [PacketMemberInfo(0)] public int mChampIndex;
    }

    public sealed partial class Packet_SN_BanChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BanChamp;

        [PacketMemberInfo(0)] public int mTeamID;
        [PacketMemberInfo(1)] public int mChampIndex;
    }

    public sealed partial class Packet_SN_NoticeBanOrderClient : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_NoticeBanOrderClient;

        /// <summary>
        /// The time and end time are int members, unlike the ulong sync time of the results. Their
        /// difference is the length of the turn, in whatever unit they are sent.
        /// </summary>
        [PacketMemberInfo(0)] public int mSynTime;
        [PacketMemberInfo(1)] public int mEndSynTime;
        /// <summary>
        /// Says whose turn it is. A client compares it with its own key to learn whether it may act
        /// now.
        /// </summary>
        [PacketMemberInfo(2)] public int mUserKey;
    }

    public sealed partial class Packet_SN_BanChampList : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BanChampList;

        [PacketMemberInfo(0)] public int mTeamID;
        /// <summary>
        /// The team comes first, so the count is at 1 and the array refers to 1 and not to 0 as in
        /// the ranking lists.
        /// </summary>
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The elements are bare champion indexes, not records, so the list shows a team's bans but
        /// not who made them or when.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public int[]? mChampIdxListData;
    }

    public sealed partial class Packet_CQ_PickChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_PickChamp;

        [PacketMemberInfo(0)] public int mChampIndex;
    }

    public sealed partial class Packet_SA_PickChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_PickChamp;

        /// <summary>
        /// The answer has no champion index. The sender has to remember its choice, or take it from
        /// Packet_SN_PickChamp, which carries user, champion and skin.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_PickChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_PickChamp;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mChampIndex;
        /// <summary>
        /// The skin is part of this notice but not of Packet_CQ_PickChamp, so the picking client
        /// does not choose it in that request.
        /// </summary>
        [PacketMemberInfo(2)] public int mChampSkinIndex;
    }

    public sealed partial class Packet_CN_LockInChamp : PacketHeader
    {
        /// <summary>
        /// No champion is sent with the lock-in, so which one it applies to has to be known from
        /// the earlier pick.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CN_LockInChamp;
    }

    public sealed partial class Packet_SN_LockInChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_LockInChamp;

        [PacketMemberInfo(0)] public int mUserKey;
        /// <summary>
        /// An int next to the user key, so one notice can report both who locked in and a start
        /// flag.
        /// </summary>
        [PacketMemberInfo(1)] public int mStartFlag;
    }

    public sealed partial class Packet_SN_NoticePickOrderClient : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_NoticePickOrderClient;

        /// <summary>
        /// The same three members in the same order as Packet_SN_NoticeBanOrderClient. Only the
        /// code tells a pick turn from a ban turn, so the two need separate dispatch entries.
        /// </summary>
        [PacketMemberInfo(0)] public int mSynTime;
        [PacketMemberInfo(1)] public int mEndSynTime;
        [PacketMemberInfo(2)] public int mUserKey;
    }

    public sealed partial class Packet_CQ_SelectOptionItem_new : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_SelectOptionItem_new;

        /// <summary>
        /// Both option items are sent together, so changing one means sending the other again with
        /// its present value.
        /// </summary>
        [PacketMemberInfo(0, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_SN_SelectOptionItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_SelectOptionItem;

        [PacketMemberInfo(0)] public int mUserKey;
        /// <summary>
        /// The same fixed pair as in the request, with the user key in front to say whose items
        /// they are.
        /// </summary>
        [PacketMemberInfo(1, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_CN_MatchRoomPlayerInfo : PacketHeader
    {
        /// <summary>
        /// Empty, while the record with the NN prefix and the same name holds the full player
        /// description in eleven members.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CN_MatchRoomPlayerInfo;
    }

    public sealed partial class Packet_SN_SwapList : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_SwapList;

        [PacketMemberInfo(0)] public int mSynTime;
        [PacketMemberInfo(1)] public int mEndSynTime;
        /// <summary>
        /// Created with two elements, so it is not null in a newly constructed record, whereas the
        /// other arrays declared here start as null. The length must stay equal to the mSize of 2.
        /// </summary>
        [PacketMemberInfo(2, mSize = 2)] public int[] userKey = new int[2];
    }

    public sealed partial class Packet_CQ_SwapChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_SwapChamp;

        /// <summary>
        /// Names the other player in the exchange, since Packet_SA_SwapChamp answers with a result
        /// and no key.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_SA_SwapChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_SwapChamp;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_SwapChampNotice : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_SwapChampNotice;

        [PacketMemberInfo(0)] public int mUserKey;
    }

    public sealed partial class Packet_CN_SwapChampApply : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SwapChampApply;

        /// <summary>
        /// The response stands before the user key. Both are ints, so filling them in the reverse
        /// order would send a user key as the answer without any error.
        /// </summary>
        [PacketMemberInfo(0)] public int mResponse;
        [PacketMemberInfo(1)] public int mUserKey;
    }

    public sealed partial class Packet_SN_SwapChampRefuse : PacketHeader
    {
        /// <summary>
        /// A refusal carries no user key, so a client can only relate it to the request it has
        /// pending.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_SwapChampRefuse;
    }

    public sealed partial class Packet_NN_SwapChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_SwapChamp;

        [PacketMemberInfo(0)] public int mTeamID;
        /// <summary>
        /// Both users are named by their role in the exchange, together with the team, so any
        /// receiver can swap the two champions without having seen the request.
        /// </summary>
        [PacketMemberInfo(1)] public int mSwapRequestUser;
        [PacketMemberInfo(2)] public int mSwapAcceptUser;
    }

    public sealed partial class Packet_SN_PickStartTimeSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_PickStartTimeSync;

        /// <summary>
        /// The same time pair as the turn notices but without a user key, so it applies to no
        /// single player.
        /// </summary>
        [PacketMemberInfo(0)] public int mSynTime;
        [PacketMemberInfo(1)] public int mEndSynTime;
    }

    public sealed partial class Packet_SN_MatchRoomAllJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MatchRoomAllJoin;
    }

    public sealed partial class Packet_CQ_MatchJoinClientCount : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_MatchJoinClientCount;

        [PacketMemberInfo(0)] public int mMatchRoomId;
    }

    public sealed partial class Packet_SA_MatchJoinClientCount : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_MatchJoinClientCount;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The joined players are counted per team, with no total: 3 blue and 2 red make 5.
        /// </summary>
        [PacketMemberInfo(1)] public int mBlueCount;
        [PacketMemberInfo(2)] public int mRedCount;
    }

    public sealed partial class Packet_CQ_RegOneOnOneMatch : PacketHeader
    {
        /// <summary>
        /// Holds no members, so the one-on-one registration offers no choice of champion or mode in
        /// the packet.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CQ_RegOneOnOneMatch;
    }

    public sealed partial class Packet_SA_RegOneOnOneMatch : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_RegOneOnOneMatch;

        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_SN_StartPrePickChamp : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_StartPrePickChamp;

        /// <summary>
        /// A time and an end time again, under other names than mSynTime and mEndSynTime; code that
        /// shares a countdown between these notices has to map them itself.
        /// </summary>
        [PacketMemberInfo(0)] public int serverTime;
        [PacketMemberInfo(1)] public int endTime;
    }

    public sealed partial class Packet_SN_BattleRoyalResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BattleRoyalResult;

        /// <summary>
        /// A signed long without the mIsSyncTime flag, where the other results use a flagged ulong.
        /// It is handled as an ordinary number, and comparing the two kinds needs a cast.
        /// </summary>
        [PacketMemberInfo(0)] public long nSyncTime;
        [PacketMemberInfo(1)] public int nResult;
        [PacketMemberInfo(2)] public int nPlayTime;
        [PacketMemberInfo(3)] public int nGameRoomID;
        /// <summary>
        /// The place of the player comes before the game result, which follows only at 10. In the
        /// other results mGameResult is at 3, so no common start can be assumed.
        /// </summary>
        [PacketMemberInfo(4)] public int nRankNo;
        [PacketMemberInfo(5)] public int nGameOut;
        [PacketMemberInfo(6)] public int nChampIdx;
        [PacketMemberInfo(7)] public int nChampAddRP;
        [PacketMemberInfo(8)] public int nChampResultRP;
        [PacketMemberInfo(9)] public int nKeyBoosterAddValue;
        [PacketMemberInfo(10)] public int nGameResult;
        [PacketMemberInfo(11)] public int nFreeADCount;
        /// <summary>
        /// Number 12 is the length that the reward array below refers to. Thirteen members, 0 to
        /// 12, come before the array itself.
        /// </summary>
        [PacketMemberInfo(12)] public int nListCount;
        [PacketMemberInfo(13, mNonFixedArray = true, mNonFixedArrayLengthSequence = 12)] public Message.ItemData[]? mResultRewardData;
    }

    public sealed partial class Packet_CN_GameOut : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_GameOut;

        /// <summary>
        /// A ulong like the sync time of the results but without the flag, so the sender has to set
        /// the value itself.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
    }

    public sealed partial class Packet_SN_RegMatch : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RegMatch;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// The maximum waiting time comes with the result. Look at the result first, since the time
        /// describes a wait only if the registration succeeded.
        /// </summary>
        [PacketMemberInfo(1)] public int nWaitMaxTime;
    }

    public sealed partial class Packet_SN_MatchJoinCount : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MatchJoinCount;

        /// <summary>
        /// The joined number and its maximum come together, so progress such as 6 of 10 can be
        /// shown from this record alone.
        /// </summary>
        [PacketMemberInfo(0)] public int nJoinCount;
        [PacketMemberInfo(1)] public int nMaxJoinCount;
    }
}
