/*
 * Lays out the packets around a play room: joining and rejoining, loading, starting, spawn, health
 * and damage updates, the training command and leaving. The classes hold data only, with fields
 * ordered by their PacketMemberInfo sequence. A join request carries the sync time, a user and a
 * room, and its SA_ counterpart returns a result. The Notices part of this class fills the
 * training and game-out packets and reads the spawn info.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_CQ_MatchJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_MatchJoin;

        /// <summary>
        /// Not marked mIsSyncTime: the requests and CN_ notices here leave the mark off, while the
        /// SA_ and SN_ packets that have a sync time set it.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mRoomId;
    }

    public sealed partial class Packet_SA_MatchJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_MatchJoin;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// The answer names neither user nor room, so it has to be matched to the request by its
        /// code and the connection.
        /// </summary>
        [PacketMemberInfo(1)] public int mResult;
    }

    public sealed partial class Packet_CQ_CustomJoin : PacketHeader
    {
        /// <summary>
        /// Same layout as the match join; the code is what tells the two requests apart.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CQ_CustomJoin;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mRoomId;
    }

    public sealed partial class Packet_SA_CustomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_CustomJoin;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
    }

    public sealed partial class Packet_CQ_MatchWaitRoomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_MatchWaitRoomJoin;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        /// <summary>
        /// The names differ from the other joins, but types and positions are the same: user at 1,
        /// room at 2.
        /// </summary>
        [PacketMemberInfo(1)] public int nUserIdx;
        [PacketMemberInfo(2)] public int nGameRoomID;
    }

    public sealed partial class Packet_SA_MatchWaitRoomJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_MatchWaitRoomJoin;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int nResult;
    }

    public sealed partial class Packet_CQ_Rejoin : PacketHeader
    {
        /// <summary>
        /// The class says Rejoin and the enum ReJoin; a case-sensitive search finds just one of
        /// them.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CQ_ReJoin;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mGameRoomId;
    }

    public sealed partial class Packet_SA_Rejoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_ReJoin;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
        /// <summary>
        /// An extra field that the other join answers lack.
        /// </summary>
        [PacketMemberInfo(2)] public int mObserverFlag;
    }

    public sealed partial class Packet_SN_AllJoin : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AllJoin;

        /// <summary>
        /// There is no other content: the arrival of the packet is itself the news.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    }

    public sealed partial class Packet_CN_LoadProgress : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_LoadProgress;

        /// <summary>
        /// No user key is sent with the progress value.
        /// </summary>
        [PacketMemberInfo(0)] public int mValue;
    }

    public sealed partial class Packet_SN_LoadProgress : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_LoadProgress;

        /// <summary>
        /// The server's form puts the user key first, so the progress value moves from sequence 0
        /// to 1.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mValue;
    }

    public sealed partial class Packet_CN_StartGame : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_StartGame;

        [PacketMemberInfo(0)] public ulong mSyncTime;
    }

    public sealed partial class Packet_SN_AllStartGame : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AllStartGame;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// Added to what the client's start notice carries, which is a sync time alone.
        /// </summary>
        [PacketMemberInfo(1)] public int mGameTime;
    }

    public sealed partial class Packet_SN_SimpleSpawnInfo : PacketHeader
    {
        /// <summary>
        /// The enum member is SN_SpawnInfo, without the Simple of the class name.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.SN_SpawnInfo;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mRemainTime;
        /// <summary>
        /// A ground position of X and Z with no height; Recv_SN_SimpleSpawnInfo passes it to the
        /// HUD with the remaining time.
        /// </summary>
        [PacketMemberInfo(2)] public float mPosX;
        [PacketMemberInfo(3)] public float mPosZ;
    }

    public sealed partial class Packet_SN_HPSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_HPSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectID;
        /// <summary>
        /// Health is a float here and in DamageData, while the damage amounts there are ints.
        /// </summary>
        [PacketMemberInfo(2)] public float mCurHP;
    }

    public sealed partial class Packet_SN_RemoteHit : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_RemoteHit;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
        [PacketMemberInfo(2)] public int mObjectID;
        [PacketMemberInfo(3)] public int mTargetObjectID;
        [PacketMemberInfo(4)] public int mAttackIndex;
        [PacketMemberInfo(5)] public int mInstanceRemoteID;
    }

    public sealed partial class Packet_SN_AttackedRange : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_AttackedRange;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        /// <summary>
        /// A single byte; widening it to int would move each field after it.
        /// </summary>
        [PacketMemberInfo(1)] public byte mAttackType;
        [PacketMemberInfo(2)] public int mTableId;
        [PacketMemberInfo(3)] public int mRemoteObjectId;
        [PacketMemberInfo(4)] public int mAttackerTeamId;
        [PacketMemberInfo(5)] public int mAttackerId;
        /// <summary>
        /// Number of entries in the damage list: with 3 here, three DamageData follow. The array
        /// refers to this field by its sequence, 6.
        /// </summary>
        [PacketMemberInfo(6)] public int mListCount;
        [PacketMemberInfo(7, mNonFixedArray = true, mNonFixedArrayLengthSequence = 6)] public DamageData[]? mDamageList;
    }

    public sealed partial class DamageData : PacketData
    {
        /// <summary>
        /// The target is named per entry, while the attacker and its team stand once in the packet,
        /// so one attack can cover several targets.
        /// </summary>
        [PacketMemberInfo(0)] public int mObjectId;
        [PacketMemberInfo(1)] public bool mCritical;
        [PacketMemberInfo(2)] public int mDamage;
        /// <summary>
        /// Kept apart from mDamage, so a reader gets the two amounts separately.
        /// </summary>
        [PacketMemberInfo(3)] public int mShieldDamage;
        [PacketMemberInfo(4)] public float mCurHP;
    }

    public sealed partial class Packet_CN_TrainingCommand : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_TrainingCommand;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        /// <summary>
        /// The text field has an explicit mSize of 128, which the numeric fields here do not need
        /// because their type fixes their size.
        /// </summary>
        [PacketMemberInfo(1, mSize = 128)] public string? mCommand;
    }

    public sealed partial class Packet_CN_GameOut : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_GameOut;

        /// <summary>
        /// The one value Send_CN_GameOut fills; the packet names no user or room.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
    }
}
