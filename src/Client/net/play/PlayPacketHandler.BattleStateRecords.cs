/*
 * Declares the battle-state messages of the play link as plain data records, covering hits,
 * deaths, buffs, cooldowns, coins, item trades, kill records, respawns, disconnects and penalties.
 * Each record derives from PacketHeader and tags its fields with PacketMemberInfo, which gives an
 * index and, for arrays and strings, an mSize. There is no logic here: RegisterReceiveCodes pairs
 * the SN_ and NN_ records that have a Code with their receive functions, while the CN_ records
 * have no receive entry. Field types, indexes and sizes form the layout shared with the play
 * server, so both ends have to change together.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_SN_AttackedAction : PacketHeader
    {
        /// <summary>
        /// Being const, the enum value is copied into each use at compile time. AddDispatch takes
        /// it as the plain int key under which this record type is looked up.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_AttackedAction;

        /// <summary>
        /// The mIsSyncTime flag sets this field apart from an ordinary ulong for code that reads
        /// the attribute. Not every time field in these records carries the flag, so check it per
        /// record before relying on it.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// The finite check in AddDispatch judges the record as a whole. If mStartX, mStartZ, mRot
        /// or mCurHP is NaN or infinite, the damage and attacker ids are lost with it and
        /// Recv_SN_AttackedAction is not called.
        /// </summary>
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public byte mIsCritical;
        [PacketMemberInfo(6)] public byte mAttackType;
        [PacketMemberInfo(7)] public int mSkillId;
        [PacketMemberInfo(8)] public int mDamage;
        [PacketMemberInfo(9)] public int mAttackerId;
        [PacketMemberInfo(10)] public int mAttackerTeamId;
        [PacketMemberInfo(11)] public int mRemoteObjectId;
        [PacketMemberInfo(12)] public float mCurHP;
        /// <summary>
        /// mDamage, mShieldDamage and mCurHP travel as three separate values. Nothing in the record
        /// derives one from another or checks that they agree.
        /// </summary>
        [PacketMemberInfo(13)] public int mShieldDamage;
    }

    public sealed partial class Packet_SN_DeadAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_DeadAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public int mAttackerId;
        [PacketMemberInfo(6)] public int respawnCount;
        /// <summary>
        /// The array is created with two entries to agree with mSize = 2, so it is not null even on
        /// a new record. Change the two numbers together, or the declared size and the actual
        /// length part ways.
        /// </summary>
        [PacketMemberInfo(7, mSize = 2)] public int[] mAssistObjectID = new int[2];
        [PacketMemberInfo(8)] public int mAttackerConsecKillCount;
        [PacketMemberInfo(9)] public int mDefenderConsecKillCount;
    }

    public sealed partial class Packet_SN_RPSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RPSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// This is the only payload besides the object id, so a NaN or infinite value makes the
        /// whole update disappear and leaves the receiver with the value it had before.
        /// </summary>
        [PacketMemberInfo(2)] public float mCurRP;
    }

    public sealed partial class Packet_SN_ExpSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_ExpSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mExp;
    }

    public sealed partial class Packet_SN_LevelSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_LevelSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mExp;
        /// <summary>
        /// A single bad float here also costs the level and experience in the same record, because
        /// the finite check drops records whole, not field by field.
        /// </summary>
        [PacketMemberInfo(4)] public float mCurHP;
    }

    public sealed partial class Packet_CN_SkillLevelSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SkillLevelSync;

        /// <summary>
        /// mSyncTime carries no mIsSyncTime flag in this record, so code that looks for the flag
        /// sees an ordinary ulong at index 0.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mId;
        [PacketMemberInfo(2)] public int mSlot;
        [PacketMemberInfo(3)] public int mIndex;
        [PacketMemberInfo(4)] public int mLevel;
    }

    public sealed partial class Packet_SN_SkillLevelSync : PacketHeader
    {
        /// <summary>
        /// The layout is not a mirror of Packet_CN_SkillLevelSync: there is no slot field, and
        /// mLevel sits at index 3 here but at index 4 there. The two records cannot be read with
        /// each other's layout.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_SkillLevelSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public int mSkillIndex;
        [PacketMemberInfo(3)] public int mLevel;
    }

    public sealed partial class Packet_SN_BuffAddSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BuffAddSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Caster, owner and buff index appear in the same order in Packet_SN_BuffRemoveSync, which
        /// gives a receiver the same three values for matching a removal to an earlier add.
        /// </summary>
        [PacketMemberInfo(1)] public int mCasterObjectID;
        [PacketMemberInfo(2)] public int mOwnerObjectID;
        [PacketMemberInfo(3)] public int mBuffIndex;
        [PacketMemberInfo(4)] public int mOverrapCount;
        [PacketMemberInfo(5)] public float mDestX;
        [PacketMemberInfo(6)] public float mDestZ;
        [PacketMemberInfo(7)] public float mRot;
        /// <summary>
        /// With mDestX, mDestZ and mRot this makes four floats, and one non-finite value among them
        /// keeps the buff from being added at all.
        /// </summary>
        [PacketMemberInfo(8)] public float mRemainTime;
    }

    public sealed partial class Packet_SN_BuffRemoveSync : PacketHeader
    {
        /// <summary>
        /// Carries no overlap count, position or time, so how many layers a removal takes away
        /// cannot be read from the record itself.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_BuffRemoveSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mCasterObjectID;
        [PacketMemberInfo(2)] public int mOwnerObjectID;
        [PacketMemberInfo(3)] public int mBuffIndex;
    }

    public sealed partial class Packet_SN_PassiveActiveSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_PassiveActiveSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mPassiveIndes;
    }

    public sealed partial class Packet_SN_CoolTimeInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_CoolTimeInfoSync;

        /// <summary>
        /// The time is unflagged here, and the record holds no object id, so it does not say whose
        /// skill the cooldown belongs to. That has to come from the receiver's own context.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mSkillIndex;
        [PacketMemberInfo(2)] public ulong mSkillExpireCoolTime;
    }

    public sealed partial class Packet_NN_ChessCoolTimeSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_ChessCoolTimeSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int ObjectID;
        /// <summary>
        /// Both values are 16-bit, so they stop at 32767. Widening them to int would change the
        /// record's layout, not just its range.
        /// </summary>
        [PacketMemberInfo(2)] public short nCurMP;
        [PacketMemberInfo(3)] public short nMaxMP;
    }

    public sealed partial class Packet_SN_CoinStart : PacketHeader
    {
        /// <summary>
        /// There is no payload beyond the time, so the arrival of this code is itself the message.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_CoinStart;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    }

    public sealed partial class Packet_SN_CoinSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_CoinSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public int mTargetObjectId;
        [PacketMemberInfo(3)] public int mAddValue;
        [PacketMemberInfo(4)] public int mFinalCoin;
        [PacketMemberInfo(5)] public int mLastAttackerIDInDead;
    }

    public sealed partial class Packet_SN_AllCoinSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AllCoinSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectID;
        [PacketMemberInfo(2)] public int mTotalRewardCoin;
    }

    public sealed partial class Packet_SN_AllMinionSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AllMinionSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectID;
        [PacketMemberInfo(2)] public int mTotalMinionKillCount;
    }

    public sealed partial class Packet_CN_BuyItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_BuyItem;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        /// <summary>
        /// mId, mItem and mUI_Index come back under the same names in Packet_SN_BuyItem, but
        /// mUI_Index is at index 3 here and at index 5 there.
        /// </summary>
        [PacketMemberInfo(1)] public int mId;
        [PacketMemberInfo(2)] public int mItem;
        [PacketMemberInfo(3)] public int mUI_Index;
    }

    public sealed partial class Packet_SN_BuyItem : PacketHeader
    {
        /// <summary>
        /// Its receive function is Recv_SN_UseItem, so a search for a function named after this
        /// record finds nothing.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_BuyItem;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mId;
        [PacketMemberInfo(2)] public int mItem;
        [PacketMemberInfo(3)] public float mCurHp;
        [PacketMemberInfo(4)] public int mSlotIndex;
        [PacketMemberInfo(5)] public int mUI_Index;
    }

    public sealed partial class Packet_CN_SellItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SellItem;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mItem;
        /// <summary>
        /// Unlike mAssistObjectID this array starts as null, and mSize = 5 does not allocate it.
        /// Code that builds the record has to assign an array, and five entries is the length that
        /// fits the declared size.
        /// </summary>
        [PacketMemberInfo(2, mSize = 5)] public int[]? mUI_No;
    }

    public sealed partial class Packet_SN_SellItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_SellItem;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectID;
        [PacketMemberInfo(2)] public int mItem;
        [PacketMemberInfo(3)] public float mCurHP;
        /// <summary>
        /// Same declared size as in Packet_CN_SellItem, but at index 4 because the object id and
        /// mCurHP come before it. Keep the two sizes equal when the number of entries changes.
        /// </summary>
        [PacketMemberInfo(4, mSize = 5)] public int[]? mUI_No;
    }

    public sealed partial class Packet_CN_SwapItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SwapItem;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Holds just the five-entry array and no item ids, so the meaning of a swap rests on the
        /// order of the entries. It is null until assigned.
        /// </summary>
        [PacketMemberInfo(1, mSize = 5)] public int[]? mUINo;
    }

    public sealed partial class Packet_SN_SwapItem : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_SwapItem;

        /// <summary>
        /// The time is the only field, so the new item order is not in this record. A receiver must
        /// already know it from elsewhere.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    }

    public sealed partial class Packet_SN_BattleRecordSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_BattleRecordSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public int mKillCount;
        [PacketMemberInfo(3)] public int mDeathCount;
        [PacketMemberInfo(4)] public int mConsecKillCount;
        [PacketMemberInfo(5)] public int mAssistCount;
    }

    public sealed partial class Packet_SN_MileStoneSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MileStoneSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mRewardCount;
        [PacketMemberInfo(2)] public int mBlueTeamRewardCount;
        [PacketMemberInfo(3)] public int mRedTeamRewardCount;
    }

    public sealed partial class Packet_SN_RespawnTimeSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RespawnTimeSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// An int, while the remaining time in Packet_SN_BuffAddSync is a float, so this one cannot
        /// carry a fraction.
        /// </summary>
        [PacketMemberInfo(2)] public int mRespawnRemainTime;
    }

    public sealed partial class Packet_SN_OneOnOnePoint : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_OneOnOnePoint;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int nTemaID;
        [PacketMemberInfo(2)] public int nCurPoint;
    }

    public sealed partial class Packet_SN_NoticeKillEvent : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_NoticeKillEvent;

        /// <summary>
        /// The flag, not the name, marks the time field: it is called synctime here and
        /// nCurTickTime in Packet_SN_MatchWaitTimeRewardIdx. Code that searches for the name
        /// mSyncTime would miss both.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong synctime;
        [PacketMemberInfo(1)] public int objectID;
        [PacketMemberInfo(2)] public int killEventCount;
    }

    public sealed partial class Packet_SN_MatchWaitTimeRewardIdx : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_MatchWaitTimeRewardIdx;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong nCurTickTime;
        [PacketMemberInfo(1)] public int nRewardTableIndex;
        [PacketMemberInfo(2)] public int nAddMonsterRewardKey;
    }

    public sealed partial class Packet_SN_ChangeToBot : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_ChangeToBot;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Two different identifiers travel together, mUserKey and mId. Both are ints, so the
        /// compiler will not notice if they are swapped.
        /// </summary>
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mId;
    }

    public sealed partial class Packet_SN_PlayerDisconnReturn : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_PlayerDisconnReturn;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// Position and rotation fall under the finite check, so a bad value suppresses the return
        /// of the player altogether and not merely the placement.
        /// </summary>
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
    }

    public sealed partial class Packet_SN_LeaveGame : PacketHeader
    {
        /// <summary>
        /// Has the same fields as Packet_SN_ReconnectGame, so only Code tells leaving from
        /// reconnecting. Mixing up the two constants would compile and still read cleanly.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_LeaveGame;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
    }

    public sealed partial class Packet_SN_ReconnectGame : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_ReconnectGame;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
    }

    public sealed partial class Packet_SN_PenaltyWarning : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_PenaltyWarning;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
    }

    public sealed partial class Packet_SN_PenaltyDisconnect : PacketHeader
    {
        /// <summary>
        /// Identical in layout to Packet_SN_PenaltyWarning. The code alone separates a warning from
        /// a disconnect, whatever mResult holds.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_PenaltyDisconnect;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
    }

    public sealed partial class Packet_CN_SettingLog : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SettingLog;

        /// <summary>
        /// The record has no time field, so its payload starts directly at index 0.
        /// </summary>
        [PacketMemberInfo(0)] public int nType;
        [PacketMemberInfo(1)] public int nValue;
    }

    public sealed partial class Packet_CN_GMCommand : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_GMCommand;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        /// <summary>
        /// Null until assigned. mSize = 128 is the declared size of the text, and the property
        /// itself does not cut or check a longer string.
        /// </summary>
        [PacketMemberInfo(1, mSize = 128)] public string? mCommand;
    }

    public sealed partial class Packet_SN_HostChange : PacketHeader
    {
        /// <summary>
        /// Declares no Code, unlike the other records here, and has no entry in
        /// RegisterReceiveCodes. It therefore cannot be registered in the usual Record.Code form.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mHostId;
    }
}
