/*
 * Declares the records for spawning, moving, warping, skills, remotes and hit reports on the play
 * link. Each record pairs a Code taken from the InGame enum with members numbered from 0 in
 * declaration order, and those numbers also tie a variable-length array to the member that holds
 * its length. Positions are sent as x and z without a height. Several records share the same
 * sequence of member types, so Code is what tells them apart, and a change to one layout does not
 * carry over to its look-alikes.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_NN_SpawnAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_SpawnAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
    }

    public sealed partial class Packet_NN_ReSpawnAction : PacketHeader
    {
        /// <summary>
        /// The enum member is spelled NN_RespawnAction while the class says ReSpawn. The members
        /// match Packet_NN_SpawnAction in number, type and name, so the code alone separates a
        /// first spawn from a later one.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.NN_RespawnAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
    }

    public sealed partial class Packet_NN_CommandSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_CommandSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public bool mIsBackPing;
        [PacketMemberInfo(2)] public int mSendObjectId;
        [PacketMemberInfo(3)] public int mTargetObjectId;
        /// <summary>
        /// The record has room for a target object and for a target point at once; nothing in the
        /// layout says which of the two applies.
        /// </summary>
        [PacketMemberInfo(4)] public float mTargetPosX;
        [PacketMemberInfo(5)] public float mTargetPosZ;
    }

    public sealed partial class Packet_NN_MoveAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_MoveAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mEndX;
        [PacketMemberInfo(6)] public float mEndZ;
        [PacketMemberInfo(7)] public float mSpeed;
        /// <summary>
        /// Number 8 is an int here but a bool in Packet_NN_MoveSync, although members 0 to 7 agree,
        /// so the two records cannot be read through one another's layout.
        /// </summary>
        [PacketMemberInfo(8)] public int mStyle;
        /// <summary>
        /// A second time beside mSyncTime; it does not carry the mIsSyncTime mark, so it is an
        /// ordinary ulong member of the record.
        /// </summary>
        [PacketMemberInfo(9)] public ulong mServerSyncTime;
    }

    public sealed partial class Packet_NN_MoveSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_MoveSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mEndX;
        [PacketMemberInfo(6)] public float mEndZ;
        [PacketMemberInfo(7)] public float mSpeed;
        [PacketMemberInfo(8)] public bool mIsUpdateRotation;
    }

    public sealed partial class Packet_NN_MoveSyncEx : PacketHeader
    {
        /// <summary>
        /// Repeats Packet_NN_MoveSync for members 0 to 8 and appends mStyle as 9. Keep the shared
        /// part in step by hand, since neither class derives from the other.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.NN_MoveSyncEx;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mEndX;
        [PacketMemberInfo(6)] public float mEndZ;
        [PacketMemberInfo(7)] public float mSpeed;
        [PacketMemberInfo(8)] public bool mIsUpdateRotation;
        [PacketMemberInfo(9)] public int mStyle;
    }

    public sealed partial class Packet_NN_PathMoveAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_PathMoveAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mSpeed;
        [PacketMemberInfo(6)] public int mStyle;
        [PacketMemberInfo(7)] public ulong mServerSyncTime;
        /// <summary>
        /// Number 8 is named by mNonFixedArrayLengthSequence on mPathData, so this member must
        /// precede the array and equal its element count. With a path of 3 points it holds 3, and
        /// three x and z pairs follow.
        /// </summary>
        [PacketMemberInfo(8)] public int mPathLength;
        /// <summary>
        /// Null until it is filled, unlike the fixed arrays of the skill records, which are created
        /// with the record. If a member is inserted before mPathLength, the 8 given here has to
        /// move along with that member's own number.
        /// </summary>
        [PacketMemberInfo(9, mNonFixedArray = true, mNonFixedArrayLengthSequence = 8)] public PacketPathData[]? mPathData;
    }

    public sealed partial class Packet_NN_PathMoveSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_PathMoveSync;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mSpeed;
        [PacketMemberInfo(6)] public bool mIsUpdateRotation;
        /// <summary>
        /// The length is number 7 here and 8 in Packet_NN_PathMoveAction, because this record has
        /// mIsUpdateRotation in place of mStyle and has no mServerSyncTime. The array's attribute
        /// below follows that shift.
        /// </summary>
        [PacketMemberInfo(7)] public int mPathLength;
        [PacketMemberInfo(8, mNonFixedArray = true, mNonFixedArrayLengthSequence = 7)] public PacketPathData[]? mPathData;
    }

    public sealed partial class PacketPathData : PacketData
    {
        /// <summary>
        /// One point of a path. The type derives from PacketData rather than PacketHeader and has
        /// no Code, so it travels as an element of mPathData and not as a record of its own.
        /// </summary>
        [PacketMemberInfo(0)] public float x;
        [PacketMemberInfo(1)] public float z;
    }

    public sealed partial class Packet_NN_StandAction : PacketHeader
    {
        /// <summary>
        /// Same member layout as the two spawn records: time, object id, x, z and rotation.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.NN_StandAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
    }

    public sealed partial class Packet_NN_WarpAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_WarpAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// The one position in the record, so a receiver gets no starting point with it, unlike in
        /// the move records.
        /// </summary>
        [PacketMemberInfo(2)] public float mDescX;
        [PacketMemberInfo(3)] public float mDescZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public int mReachTime;
    }

    public sealed partial class Packet_NN_UseSkillAction : PacketHeader
    {
        /// <summary>
        /// Members 1 to 10 match Packet_CQ_UseSkillAction in number, type and name, with
        /// mBeginRemoteInstance added as 11. A member added to one of them usually has to be
        /// weighed for the other, or the shared numbering drifts apart.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.NN_UseSkillAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mEndX;
        [PacketMemberInfo(6)] public float mEndZ;
        [PacketMemberInfo(7)] public int mSlotIndex;
        [PacketMemberInfo(8)] public int mSkillId;
        /// <summary>
        /// The mSize of 5 and the new int[5] state the same length twice, so change them together.
        /// A new record starts with five zeros: with two targets written, the other three places
        /// stay 0.
        /// </summary>
        [PacketMemberInfo(9, mSize = 5)] public int[] mTargetObjectId = new int[5];
        [PacketMemberInfo(10)] public float mSmartKeyValue;
        [PacketMemberInfo(11)] public int mBeginRemoteInstance;
    }

    public sealed partial class Packet_CQ_UseSkillAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CQ_UseSkillAction;

        /// <summary>
        /// Unlike the NN_ and SA_ skill records, the request's time is not marked mIsSyncTime.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public float mEndX;
        [PacketMemberInfo(6)] public float mEndZ;
        [PacketMemberInfo(7)] public int mSlotIndex;
        [PacketMemberInfo(8)] public int mSkillId;
        [PacketMemberInfo(9, mSize = 5)] public int[] mTargetObjectId = new int[5];
        [PacketMemberInfo(10)] public float mSmartKeyValue;
    }

    public sealed partial class Packet_SA_UseSkillAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SA_UseSkillAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        /// <summary>
        /// The answer is not an echo of the request: number 5 is the result here but mEndX there,
        /// and the end point, slot and targets are absent. Code that needs those has to keep them
        /// from the request.
        /// </summary>
        [PacketMemberInfo(5)] public int mResult;
        [PacketMemberInfo(6)] public int mSkillId;
        [PacketMemberInfo(7)] public float mSmartKeyValue;
    }

    public sealed partial class Packet_NN_CancelSkillAction : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_CancelSkillAction;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public float mStartX;
        [PacketMemberInfo(3)] public float mStartZ;
        [PacketMemberInfo(4)] public float mRot;
        [PacketMemberInfo(5)] public int mSkillId;
        /// <summary>
        /// Declared as an int, not a bool as flags such as mIsSplash are, so a reader has to
        /// compare it with a number.
        /// </summary>
        [PacketMemberInfo(6)] public int mAfterHit;
    }

    public sealed partial class Packet_NN_CreateRemote : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_CreateRemote;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mRemoteIndex;
        /// <summary>
        /// Separate from mRemoteIndex, which precedes it. The later remote records carry an
        /// instance id but no remote index, so whatever needs the index has to remember it from
        /// this record.
        /// </summary>
        [PacketMemberInfo(2)] public int mRemoteInstanceId;
        [PacketMemberInfo(3)] public int mObjectId;
        [PacketMemberInfo(4)] public float mStartX;
        [PacketMemberInfo(5)] public float mStartZ;
        [PacketMemberInfo(6)] public float mRot;
        [PacketMemberInfo(7)] public float mEndX;
        [PacketMemberInfo(8)] public float mEndZ;
        [PacketMemberInfo(9)] public int mTargetId;
        [PacketMemberInfo(10)] public int mTeamId;
    }

    public sealed partial class Packet_NN_CatchedRemote : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_CatchedRemote;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mCatchedObjectID;
        /// <summary>
        /// The instance id is spelled differently from record to record: mRemoteInstanceId,
        /// mCatchedRemoteInstanceID, mInstanceRemoteID and mInstanceRemoteId. A search for one
        /// spelling misses the others.
        /// </summary>
        [PacketMemberInfo(2)] public int mCatchedRemoteInstanceID;
    }

    public sealed partial class Packet_NN_InvalidatedRemote : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_InvalidatedRemote;

        /// <summary>
        /// Without the mIsSyncTime mark, which the other NN_ records here carry on their time.
        /// </summary>
        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectID;
        [PacketMemberInfo(2)] public int mSummonObjectID;
        [PacketMemberInfo(3)] public int mRemoteCasterObjectID;
        [PacketMemberInfo(4)] public int mInstanceRemoteID;
    }

    public sealed partial class Packet_CN_RemoteHit : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_RemoteHit;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mAttackerObjectId;
        /// <summary>
        /// Names a single target, so hitting three objects takes three of these records, while
        /// Packet_CN_RemoteHitRange has places for ten in one.
        /// </summary>
        [PacketMemberInfo(2)] public int mTargetObjectId;
        [PacketMemberInfo(3)] public int mAttackIndex;
        [PacketMemberInfo(4)] public int mRemoteInstanceId;
        [PacketMemberInfo(5)] public bool mIsSplash;
    }

    public sealed partial class Packet_CN_RemoteHitRange : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_RemoteHitRange;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mAttackerId;
        [PacketMemberInfo(2)] public int mInstanceRemoteId;
        /// <summary>
        /// Ten places are declared by mSize and by the initialiser, and both must agree. More than
        /// ten targets do not fit in one record, and places left unwritten in a new record stay 0.
        /// </summary>
        [PacketMemberInfo(3, mSize = 10)] public int[] mTargetObjectId = new int[10];
    }

    public sealed partial class Packet_CN_BuffHitRange : PacketHeader
    {
        /// <summary>
        /// The member types and order equal those of Packet_CN_RemoteHitRange, but the ids mean
        /// different things: number 2 is a buff id here and a remote instance there.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CN_BuffHitRange;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        [PacketMemberInfo(2)] public int mBuffId;
        [PacketMemberInfo(3, mSize = 10)] public int[] mTargetObjectId = new int[10];
    }

    public sealed partial class Packet_CN_SkillHit : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_SkillHit;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mCasterObjectID;
        [PacketMemberInfo(2)] public int mSkillIndex;
        [PacketMemberInfo(3, mSize = 5)] public int[] mTargetObjectID = new int[5];
        /// <summary>
        /// Not tied to mTargetObjectID by any attribute, unlike mPathLength and its path: the array
        /// has a fixed size of 5 whatever this count holds.
        /// </summary>
        [PacketMemberInfo(4)] public int mSkillHitCount;
    }

    public sealed partial class Packet_CN_BuffZoneEnterSync : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_BuffZoneEnterSync;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        /// <summary>
        /// Caster, owner and target are three separate ids of the same type in a row, so swapping
        /// two of them compiles without complaint and reports the wrong object.
        /// </summary>
        [PacketMemberInfo(1)] public int mCasterObjectID;
        [PacketMemberInfo(2)] public int mOwnerObjectID;
        [PacketMemberInfo(3)] public int mTargetObjectID;
        [PacketMemberInfo(4)] public int mBuffIndex;
    }

    public sealed partial class Packet_CN_BuffZoneLeaveSync : PacketHeader
    {
        /// <summary>
        /// Matches Packet_CN_BuffZoneEnterSync member for member, so entering and leaving differ by
        /// this code alone. A change to one record should be made in both.
        /// </summary>
        public const int Code = (int)Packet.InGame.CODE.CN_BuffZoneLeaveSync;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mCasterObjectID;
        [PacketMemberInfo(2)] public int mOwnerObjectID;
        [PacketMemberInfo(3)] public int mTargetObjectID;
        [PacketMemberInfo(4)] public int mBuffIndex;
    }
}
