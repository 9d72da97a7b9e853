/*
 * Describes how result, statistics and record packets are laid out, as data classes without logic.
 * The first number of PacketMemberInfo is a field's sequence, so a field's place in the packet
 * follows from that number and its type, and changing either breaks the agreement with the server.
 * A variable-length array names, in mNonFixedArrayLengthSequence, the sequence of the field
 * holding its count, and that count comes before the array. Classes based on PacketHeader are
 * whole packets; those based on PacketData are entries inside one. The Recv methods in the other
 * part of this class read the custom result, game statistics and battle record.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_SN_CustomResult : PacketHeader
    {
        /// <summary>
        /// A constant cast from the enum, so the code can be used through the class name without
        /// creating a packet, as the Send methods do when they call Take.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_CustomResult;

        /// <summary>
        /// The sync time is marked by mIsSyncTime as well as by its place at sequence 0.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mGoldBoostAddValue;
        [PacketMemberInfo(6)] public int mExpBoostAddValue;
        /// <summary>
        /// Count of the rewards below. Its sequence, 7, is the number the array refers to, so
        /// moving this field means changing that reference too.
        /// </summary>
        [PacketMemberInfo(7)] public int mCustomResultRewardListCount;
        /// <summary>
        /// Recv_SN_CustomResult hands this array straight to the battle-finished message, so a
        /// change to Message.ItemData affects both the packet layout and that message.
        /// </summary>
        [PacketMemberInfo(8, mNonFixedArray = true, mNonFixedArrayLengthSequence = 7)] public Message.ItemData[]? mRewardCustomResultData;
    }

    public sealed partial class Packet_SN_GameStats : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_GameStats;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Sequence 1 is the length the array below points to; Recv_SN_GameStats passes both on
        /// together.
        /// </summary>
        [PacketMemberInfo(1)] public int mGameStateDataListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public GameState[]? mGameStateData;
    }

    public sealed partial class GameState : PacketData
    {
        /// <summary>
        /// An entry starts with the id of the object its numbers belong to. It has no Code, because
        /// it travels inside Packet_SN_GameStats and not by itself.
        /// </summary>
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
        /// The one float among ints. The type matters as much as the position: the 32 bits of 1.0f
        /// read as an int would give 1065353216.
        /// </summary>
        [PacketMemberInfo(10)] public float mMVPPoint;
        /// <summary>
        /// Declared as int, not bool, so it takes four bytes; narrowing it would shift the two
        /// fields after it.
        /// </summary>
        [PacketMemberInfo(11)] public int isMvp;
        [PacketMemberInfo(12)] public int mDestroyTower;
        [PacketMemberInfo(13)] public int mDestroySuppressor;
    }

    public sealed partial class Packet_SN_BattleRecord : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// The receiver does not rely on this number alone but limits it by the array's length.
        /// </summary>
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// May be null, and so may single entries; Recv_SN_BattleRecord checks for both.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public ReplayBattleRecord[]? record;
    }

    public sealed partial class ReplayBattleRecord : PacketData
    {
        /// <summary>
        /// Used to look up the player through BattleManager.GetPlayerInfo; an entry whose id finds
        /// no player has no effect.
        /// </summary>
        [PacketMemberInfo(0)] public int nObjectID;
        /// <summary>
        /// The five item fields are not read by Recv_SN_BattleRecord, but they must stay, since the
        /// counts behind them are found by position.
        /// </summary>
        [PacketMemberInfo(1)] public int nItemAttack;
        [PacketMemberInfo(2)] public int nItemDefence;
        [PacketMemberInfo(3)] public int nItemSpeed;
        [PacketMemberInfo(4)] public int nItemAttackDelay;
        [PacketMemberInfo(5)] public int nItemSupport;
        /// <summary>
        /// This field and the three below are what the receiver copies into the player's kill,
        /// death, assist and in-game level.
        /// </summary>
        [PacketMemberInfo(6)] public int nCountKill;
        [PacketMemberInfo(7)] public int nCountDeath;
        [PacketMemberInfo(8)] public int nCountAssist;
        [PacketMemberInfo(9)] public int nIngameLevel;
    }

    // Declared for completeness: the play handler neither sends nor registers these.

    public sealed partial class Packet_SN_RankResult : PacketHeader
    {
        /// <summary>
        /// Compared with the custom result, mRankNo is inserted at 4, so everything from the battle
        /// time on moves up by one: the reward count goes from 7 to 8 and the array from 8 to 9.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_RankResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mRankNo;
        [PacketMemberInfo(5)] public int mBattleTime;
        [PacketMemberInfo(6)] public int mGoldBoostAddValue;
        [PacketMemberInfo(7)] public int mExpBoostAddValue;
        [PacketMemberInfo(8)] public int mRankResultRewardListCount;
        /// <summary>
        /// The length reference is 8 here, not 7, to follow the shifted count.
        /// </summary>
        [PacketMemberInfo(9, mNonFixedArray = true, mNonFixedArrayLengthSequence = 8)] public Message.ItemData[]? mRewardRankResultData;
    }

    public sealed partial class Packet_SN_NormalResult : PacketHeader
    {
        /// <summary>
        /// As long as the rank result but ordered differently: the battle time stays at 4 and
        /// mWinTeam takes 5, where the rank result has its battle time. The two layouts are not
        /// interchangeable.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_NormalResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mWinTeam;
        [PacketMemberInfo(6)] public int mGoldBoostAddValue;
        [PacketMemberInfo(7)] public int mExpBoostAddValue;
        /// <summary>
        /// Same role and sequence as the rank result's reward count, though the name is spelled
        /// differently.
        /// </summary>
        [PacketMemberInfo(8)] public int mNormalResultRewardlistCount;
        [PacketMemberInfo(9, mNonFixedArray = true, mNonFixedArrayLengthSequence = 8)] public Message.ItemData[]? mNormalResultRewardData;
    }

    public sealed partial class Packet_SN_OneOnOneResult : PacketHeader
    {
        /// <summary>
        /// Has both the winning team, at 5, and a rank number, at 8. The two extra fields push the
        /// reward count to 9 and the array to 10.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_OneOnOneResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mWinTeam;
        [PacketMemberInfo(6)] public int mGoldBoostAddValue;
        [PacketMemberInfo(7)] public int mExpBoostAddValue;
        [PacketMemberInfo(8)] public int mRankNo;
        [PacketMemberInfo(9)] public int mResultRewardlistCount;
        /// <summary>
        /// The length reference follows the count to 9; left at 8 it would take mRankNo as the
        /// number of rewards.
        /// </summary>
        [PacketMemberInfo(10, mNonFixedArray = true, mNonFixedArrayLengthSequence = 9)] public Message.ItemData[]? mResultRewardData;
    }

    public sealed partial class Packet_SN_ChampionshipResult : PacketHeader
    {
        /// <summary>
        /// Ends after the winning team: its six fields equal the first six of the normal and
        /// one-on-one results, with no boosts and no rewards.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_ChampionshipResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mGameKey;
        [PacketMemberInfo(2)] public int mResult;
        [PacketMemberInfo(3)] public int mGameResult;
        [PacketMemberInfo(4)] public int mBattleTime;
        [PacketMemberInfo(5)] public int mWinTeam;
    }

    public sealed partial class Packet_SN_RankBattleRecord : PacketHeader
    {
        /// <summary>
        /// The longest record here, with sequences 0 to 25. The tier and season fields at 1 to 4
        /// come before the champion, so the part shared with the normal record starts at 5.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_RankBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mTier;
        [PacketMemberInfo(2)] public int mSeasonState;
        [PacketMemberInfo(3)] public int mSeasonWin;
        [PacketMemberInfo(4)] public int mSeasonLose;
        [PacketMemberInfo(5)] public int mChampIndex;
        [PacketMemberInfo(6)] public int mGameResult;
        [PacketMemberInfo(7)] public int mConsecWinCount;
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
        /// The step points and the acquired points sit between the kill streak and the play time,
        /// where the normal record has nothing.
        /// </summary>
        [PacketMemberInfo(19)] public int mStepPoint;
        [PacketMemberInfo(20)] public int nPointAcquired;
        [PacketMemberInfo(21)] public int mPlayTime;
        [PacketMemberInfo(22)] public int mOutputDate;
        [PacketMemberInfo(23)] public int mMvp;
        /// <summary>
        /// Prefixes vary from field to field in this record; the sequence gives the order, not the
        /// naming style.
        /// </summary>
        [PacketMemberInfo(24)] public int champMasteryGrade;
        [PacketMemberInfo(25)] public int champMasteryPoint;
    }

    // mChampMasteryPoint and champMasteryGrade share a sequence: they travel in declared order.
    public sealed partial class Packet_SN_NormalBattleRecord : PacketHeader
    {
        /// <summary>
        /// The rank record without its season and point fields. From the champion to the kill
        /// streak each sequence is 4 lower, such as 5 to 1 and 18 to 14; from the play time to the
        /// MVP field it is 6 lower, such as 21 to 15.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_NormalBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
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
        [PacketMemberInfo(15)] public int mPlayTime;
        [PacketMemberInfo(16)] public int mOutputDate;
        [PacketMemberInfo(17)] public int mMvp;
        /// <summary>
        /// Not the same field as champMasteryPoint at 19, which differs by its prefix. As this line
        /// and the next share 18, swapping them would swap the two values in the packet.
        /// </summary>
        [PacketMemberInfo(18)] public int mChampMasteryPoint;
        [PacketMemberInfo(18)] public int champMasteryGrade;
        [PacketMemberInfo(19)] public int champMasteryPoint;
    }

    public sealed partial class Packet_SN_OneOnOneBattleRecord : PacketHeader
    {
        /// <summary>
        /// Equal to the normal record up to mOutputDate at 16. After that it has no MVP field, so
        /// 17 is the mastery point, followed by the two ranking values.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_OneOnOneBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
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
        [PacketMemberInfo(15)] public int mPlayTime;
        [PacketMemberInfo(16)] public int mOutputDate;
        [PacketMemberInfo(17)] public int mChampMasteryPoint;
        [PacketMemberInfo(18)] public int mRankPoint;
        [PacketMemberInfo(19)] public int mPointAcquire;
    }

    public sealed partial class Packet_SN_AIBattleRecord : PacketHeader
    {
        /// <summary>
        /// Has no mItemSlot5, so the kill count follows the item attack delay at 10, where the
        /// normal record has it at 11, and the later fields are one lower as well.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_AIBattleRecord;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mGameResult;
        [PacketMemberInfo(3)] public int mConsecWinCount;
        [PacketMemberInfo(4)] public int mItemOption1;
        [PacketMemberInfo(5)] public int mItemOption2;
        [PacketMemberInfo(6)] public int mItemAttack;
        [PacketMemberInfo(7)] public int mItemDefence;
        [PacketMemberInfo(8)] public int mItemSpeed;
        [PacketMemberInfo(9)] public int mItemAttackDelay;
        [PacketMemberInfo(10)] public int mCountKill;
        [PacketMemberInfo(11)] public int mCountDeath;
        [PacketMemberInfo(12)] public int mCountAssist;
        [PacketMemberInfo(13)] public int mMaxConsecKillCount;
        [PacketMemberInfo(14)] public int mPlayTime;
        [PacketMemberInfo(15)] public int mOutputDate;
    }

    public sealed partial class Packet_SN_AiBattleRecord : PacketHeader
    {
        /// <summary>
        /// This class name differs from the one above only in the case of one letter, and C# treats
        /// them as two types. It declares no Code.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int champIndex;
        [PacketMemberInfo(2)] public int gameResult;
        [PacketMemberInfo(3)] public int consecWinCount;
        [PacketMemberInfo(4)] public int itemOption1;
        [PacketMemberInfo(5)] public int itemOption2;
        [PacketMemberInfo(6)] public int itemAttack;
        [PacketMemberInfo(7)] public int itemDefence;
        [PacketMemberInfo(8)] public int itemSpeed;
        [PacketMemberInfo(9)] public int itemAttackDelay;
        /// <summary>
        /// This extra slot separates the layout from the AI record above: the sequences agree up to
        /// 9, then the kill count is at 11 instead of 10.
        /// </summary>
        [PacketMemberInfo(10)] public int itemSlot5;
        [PacketMemberInfo(11)] public int countKill;
        [PacketMemberInfo(12)] public int countDeath;
        [PacketMemberInfo(13)] public int countAssist;
        [PacketMemberInfo(14)] public int maxConsecKillCount;
        [PacketMemberInfo(15)] public int playTime;
        [PacketMemberInfo(16)] public int outputData;
        /// <summary>
        /// The MVP and mastery fields from here on have no counterpart in the AI record above,
        /// which stops at its output date.
        /// </summary>
        [PacketMemberInfo(17)] public int mvpFlag;
        [PacketMemberInfo(18)] public int champMasteryGrade;
        [PacketMemberInfo(19)] public int champMasteryPoint;
    }

    public sealed partial class Packet_CQ_AiRecord : PacketHeader
    {
        /// <summary>
        /// The request has no fields of its own, so the code says everything. It comes from the
        /// Rank group of codes, not the InGame group used by the battle packets.
        /// </summary>
        public const int Code = (int)Packet.Rank.CODE.CQ_AiRecord;
    }

    public sealed partial class Packet_SA_AiRecord : PacketHeader
    {
        public const int Code = (int)Packet.Rank.CODE.SA_AiRecord;

        /// <summary>
        /// With no sync time in this answer, the result itself takes sequence 0.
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

    public sealed partial class Packet_SN_LevelUpReward : PacketHeader
    {
        /// <summary>
        /// The count is the first field, so the array refers to sequence 0. Putting a sync time in
        /// front would require raising that reference to 1.
        /// </summary>
        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// The entries are Message.ItemData, the same type the battle results use for their
        /// rewards.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Message.ItemData[]? datas;
    }

    public sealed partial class LevelUpRewardData : PacketData
    {
        [PacketMemberInfo(0)] public int itemType;
        [PacketMemberInfo(1)] public int itemCode;
        [PacketMemberInfo(2)] public int itemCount;
        [PacketMemberInfo(3)] public int itemFinalCount;
        [PacketMemberInfo(4)] public int etcValue;
    }

    public sealed partial class Packet_SN_CompleteEventMission : PacketHeader
    {
        /// <summary>
        /// Taken from the Account group of codes; like the other packets outside battle here, it
        /// has no sync time.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.SN_CompleteEventMission;

        [PacketMemberInfo(0)] public int nIndex;
        [PacketMemberInfo(1)] public int nCount;
    }

    // Carries the lobby's achievement entries.
    public sealed partial class Packet_SN_SuccessAchieveList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// The entry type belongs to LobbyPacketHandler, so changing its fields there also changes
        /// this packet.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public LobbyPacketHandler.CompleteAchiveList[]? successList;
    }
}
