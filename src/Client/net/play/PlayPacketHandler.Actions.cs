/*
 * Turns local unit actions into packets and relayed packets into calls on PlayMsgHandler.Rev. Each
 * send takes a packet of its type, stamps it with SyncTime, fills it and returns the result of
 * Send. Each relay rebuilds points and directions where the receiver wants them, calls it at once
 * and returns true, whatever the receiver answered. The two halves share one piece of state,
 * IsWaitingSA_UseSkillActionResult, which the confirmed skill use sets and its answer clears. A
 * field added to a packet has to be handled on both sides, in matching units.
 */
using System.Numerics;
using Engine;

namespace Client.Net;

/// <summary>
/// What the local side's units do, reported to the play server, and the relays of what the other
/// players' units do, applied at once. Positions travel as x and z, directions as a heading in degrees.
/// </summary>
public partial class PlayPacketHandler
{
    // ---- sends ----

    public bool Send_NN_MoveAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, int style)
    {
        var packet = Take<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        // Only the horizontal heading survives the trip: the relay turns the angle back into a
        // direction with DegreeToDir3, so a vertical part of dir is lost.
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mEndX = endPos.X;
        packet.mEndZ = endPos.Z;
        packet.mSpeed = speed;
        packet.mStyle = style;
        // The relay does not read this field; it passes mSyncTime on as the move's time.
        packet.mServerSyncTime = 0;
        return Send(packet);
    }

    /// <summary>A move along a navigation path; the first corner travels as the start. False, sending nothing, without corners.</summary>
    public bool Send_NN_PathMoveAction(int id, Vector3 startPos, Vector3 dir, Vector3[]? corners, float speed, int style)
    {
        // Guards the length arithmetic below, since an empty array would give a path length of -1.
        // A single corner does pass: it is sent with length 0, and the relay then applies nothing.
        if (corners is not { Length: > 0 }) return false;
        var packet = Take<Packet_NN_PathMoveAction>(Packet_NN_PathMoveAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        // The first corner is left out of the path because startPos already stands for it. Four
        // corners therefore give a length of 3, which must agree with the array FillPath returns.
        packet.mPathLength = corners.Length - 1;
        packet.mPathData = FillPath(packet.mPathData, corners);
        packet.mStyle = style;
        packet.mSpeed = speed;
        return Send(packet);
    }

    /// <summary>
    /// Corrects the position of a unit on its way. Unlike the move action it carries a rotation
    /// flag and no style, and the relay supplies MovementStyle.None in its place.
    /// </summary>
    public bool Send_NN_MoveSync(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation)
    {
        var packet = Take<Packet_NN_MoveSync>(Packet_NN_MoveSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mEndX = endPos.X;
        packet.mEndZ = endPos.Z;
        packet.mSpeed = speed;
        packet.mIsUpdateRotation = isUpdateRotation;
        return Send(packet);
    }

    /// <summary>
    /// The correction for a unit following a path. It has the same corner rules as the path move:
    /// nothing is sent without corners, and the count excludes the first one.
    /// </summary>
    public bool Send_NN_PathMoveSync(int id, Vector3 startPos, Vector3 dir, Vector3[]? corners, float speed, bool isUpdateRotation)
    {
        if (corners is not { Length: > 0 }) return false;
        var packet = Take<Packet_NN_PathMoveSync>(Packet_NN_PathMoveSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mPathLength = corners.Length - 1;
        // The packet's present array goes in and the result is stored back, because FillPath
        // returns a new array when the length differs.
        packet.mPathData = FillPath(packet.mPathData, corners);
        packet.mIsUpdateRotation = isUpdateRotation;
        packet.mSpeed = speed;
        return Send(packet);
    }

    /// <summary>
    /// The correction to use when the movement style matters: it is the one sync here that
    /// transmits a style, which the relay casts back to MovementStyle. The integer must therefore
    /// be a value of that enum.
    /// </summary>
    public bool Send_NN_MoveSyncEx(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation, int moveStyle)
    {
        var packet = Take<Packet_NN_MoveSyncEx>(Packet_NN_MoveSyncEx.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mEndX = endPos.X;
        packet.mEndZ = endPos.Z;
        packet.mSpeed = speed;
        packet.mIsUpdateRotation = isUpdateRotation;
        packet.mStyle = moveStyle;
        return Send(packet);
    }

    /// <summary>
    /// A standing unit has one point, which travels in the start fields; there is no end or speed
    /// to fill.
    /// </summary>
    public bool Send_NN_StandAction(int id, Vector3 pos, Vector3 dir)
    {
        var packet = Take<Packet_NN_StandAction>(Packet_NN_StandAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = pos.X;
        packet.mStartZ = pos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        return Send(packet);
    }

    /// <summary>
    /// Reports a skill use without waiting for an answer: it leaves the waiting flag alone, unlike
    /// Send_CQ_UseSkillAction.
    /// </summary>
    public bool Send_NN_UseSkillAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, int slotIndex, int skillID, int[]? targetID, int beginRemoteInstance)
    {
        var packet = Take<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mEndX = endPos.X;
        packet.mEndZ = endPos.Z;
        packet.mSlotIndex = slotIndex;
        packet.mSkillId = skillID;
        packet.mSmartKeyValue = 0f;
        // The ids are written into the array the packet already owns; the caller's array is not
        // stored in the packet.
        CopyIds(packet.mTargetObjectId, targetID);
        packet.mBeginRemoteInstance = beginRemoteInstance;
        return Send(packet);
    }

    /// <summary>
    /// A skill use the server must confirm. For the local champion every play send is held from here
    /// until the answer (or its time-out).
    /// </summary>
    public bool Send_CQ_UseSkillAction(int objectID, float startX, float startZ, float ry, float endX, float endZ, int slotIndex, int skillID, int[]? targets)
    {
        DebugUtil.Log("!!!!!!!!!!!!!!!!!!!!!!1 Send_CQ_UseSkillAction : {0}", FrameworkUtil.GetSkillGroupID(skillID));
        // The heading comes in as ry and is written unchanged, so the caller must already have it
        // in degrees; the sends that take a direction vector convert it themselves.
        var packet = Take<Packet_CQ_UseSkillAction>(Packet_CQ_UseSkillAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = objectID;
        packet.mStartX = startX;
        packet.mStartZ = startZ;
        packet.mRot = ry;
        packet.mEndX = endX;
        packet.mEndZ = endZ;
        packet.mSlotIndex = slotIndex;
        packet.mSkillId = skillID;
        packet.mSmartKeyValue = 0f;
        CopyIds(packet.mTargetObjectId, targets);
        bool sent = Send(packet);
        // Set only after Send, since a hold raised earlier would also cover this very request.
        // Storing the result rather than true means that a failed send leaves no wait for an
        // answer that cannot come. Skill uses of other units do not touch the flag.
        if (BattleManager.Instance.mainActor is { } me && me.ObjectID == objectID) IsWaitingSA_UseSkillActionResult = sent;
        return sent;
    }

    /// <summary>
    /// The hit index travels as a number in mAfterHit, but the relay only tests it against 0: index
    /// 2 arrives as true, index 0 as false.
    /// </summary>
    public bool Send_NN_CancelSkillAction(int id, Vector3 pos, Vector3 dir, int skillID, int hitIndex)
    {
        var packet = Take<Packet_NN_CancelSkillAction>(Packet_NN_CancelSkillAction.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = id;
        packet.mStartX = pos.X;
        packet.mStartZ = pos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mSkillId = skillID;
        packet.mAfterHit = hitIndex;
        return Send(packet);
    }

    /// <summary>
    /// The heading ry must be in degrees already. The start, heading and end are sent, yet the
    /// relay in this class passes on only the ids, the remote's index and the team.
    /// </summary>
    public bool Send_NN_CreateRemote(int remoteInstanceID, int remoteIndex, int objectID, float startX, float startZ, float ry, float endX, float endZ, int targetID, int teamID)
    {
        var packet = Take<Packet_NN_CreateRemote>(Packet_NN_CreateRemote.Code);
        packet.mSyncTime = SyncTime;
        packet.mRemoteIndex = remoteIndex;
        packet.mRemoteInstanceId = remoteInstanceID;
        packet.mObjectId = objectID;
        packet.mStartX = startX;
        packet.mStartZ = startZ;
        packet.mRot = ry;
        packet.mEndX = endX;
        packet.mEndZ = endZ;
        packet.mTargetId = targetID;
        packet.mTeamId = teamID;
        return Send(packet);
    }

    /// <summary>
    /// Goes out as Packet_NN_InvalidatedRemote despite the CN in the method's name, so its
    /// counterpart is Recv_NN_InvalidatedRemote. That relay uses the remote's instance id alone.
    /// </summary>
    public bool Send_CN_InvalidatedRemote(int objectID, int summonObjectID, int remoteCasterObjectID, int instanceRemoteID)
    {
        var packet = Take<Packet_NN_InvalidatedRemote>(Packet_NN_InvalidatedRemote.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectID = objectID;
        packet.mSummonObjectID = summonObjectID;
        packet.mRemoteCasterObjectID = remoteCasterObjectID;
        packet.mInstanceRemoteID = instanceRemoteID;
        return Send(packet);
    }

    /// <summary>
    /// The catching object comes first and the remote second, both plain integers; the relay keeps
    /// the same order.
    /// </summary>
    public bool Send_NN_CatchedRemote(int objectID, int remoteInstanceID)
    {
        var packet = Take<Packet_NN_CatchedRemote>(Packet_NN_CatchedRemote.Code);
        packet.mSyncTime = SyncTime;
        packet.mCatchedObjectID = objectID;
        packet.mCatchedRemoteInstanceID = remoteInstanceID;
        return Send(packet);
    }

    /// <summary>
    /// Reports one target hit by a remote. The skill id travels in mAttackIndex, and isSplash is
    /// passed on as the caller gives it.
    /// </summary>
    public bool Send_CN_RemoteHit(int attackerID, int targetID, int skillID, int remoteInstanceID, bool isSplash)
    {
        var packet = Take<Packet_CN_RemoteHit>(Packet_CN_RemoteHit.Code);
        packet.mSyncTime = SyncTime;
        packet.mAttackerObjectId = attackerID;
        packet.mTargetObjectId = targetID;
        packet.mAttackIndex = skillID;
        packet.mRemoteInstanceId = remoteInstanceID;
        packet.mIsSplash = isSplash;
        return Send(packet);
    }

    /// <summary>
    /// Reports several targets of one remote in a single packet. No skill id goes with it, so the
    /// attacker and the remote's instance id have to identify the hit.
    /// </summary>
    public bool Send_CN_RemoteHitRange(int attackerID, int instanceRemoteID, int[]? targetObjectID)
    {
        var packet = Take<Packet_CN_RemoteHitRange>(Packet_CN_RemoteHitRange.Code);
        packet.mSyncTime = SyncTime;
        packet.mAttackerId = attackerID;
        packet.mInstanceRemoteId = instanceRemoteID;
        CopyIds(packet.mTargetObjectId, targetObjectID);
        return Send(packet);
    }

    /// <summary>
    /// The area hit of a buff, identified by the buff's id where the remote version uses an
    /// instance id.
    /// </summary>
    public bool Send_CN_BuffHitRange(int objectID, int buffID, int[]? targetObjectID)
    {
        var packet = Take<Packet_CN_BuffHitRange>(Packet_CN_BuffHitRange.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = objectID;
        packet.mBuffId = buffID;
        CopyIds(packet.mTargetObjectId, targetObjectID);
        return Send(packet);
    }

    /// <summary>
    /// Reports targets hit directly by a skill. The hit count is the caller's own; nothing here
    /// derives it from the number of targets.
    /// </summary>
    public bool Send_CN_SkillHit(int objectID, int skillIndex, int[]? targetObjectID, int skillHitCount)
    {
        var packet = Take<Packet_CN_SkillHit>(Packet_CN_SkillHit.Code);
        packet.mSyncTime = SyncTime;
        packet.mCasterObjectID = objectID;
        packet.mSkillIndex = skillIndex;
        CopyIds(packet.mTargetObjectID, targetObjectID);
        packet.mSkillHitCount = skillHitCount;
        return Send(packet);
    }

    /// <summary>
    /// Caster, owner and target are three integers in a row, so a swap would compile unnoticed. The
    /// leave report takes them in the same order.
    /// </summary>
    public bool Send_CN_BuffZoneEnterSync(int casterObjectID, int ownerObjectID, int targetObjectID, int buffIndex)
    {
        var packet = Take<Packet_CN_BuffZoneEnterSync>(Packet_CN_BuffZoneEnterSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mCasterObjectID = casterObjectID;
        packet.mOwnerObjectID = ownerObjectID;
        packet.mTargetObjectID = targetObjectID;
        packet.mBuffIndex = buffIndex;
        return Send(packet);
    }

    /// <summary>
    /// The counterpart of the enter report, with the same fields; only the packet type tells the
    /// server which of the two happened.
    /// </summary>
    public bool Send_CN_BuffZoneLeaveSync(int casterObjectID, int ownerObjectID, int targetObjectID, int buffIndex)
    {
        var packet = Take<Packet_CN_BuffZoneLeaveSync>(Packet_CN_BuffZoneLeaveSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mCasterObjectID = casterObjectID;
        packet.mOwnerObjectID = ownerObjectID;
        packet.mTargetObjectID = targetObjectID;
        packet.mBuffIndex = buffIndex;
        return Send(packet);
    }

    /// <summary>
    /// The target position loses its height here, and the relay puts the point back at height 0.
    /// </summary>
    public bool Send_NN_CommandSync(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 targetPos)
    {
        var packet = Take<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mIsBackPing = isBackPing;
        packet.mSendObjectId = sendObjectID;
        packet.mTargetObjectId = targetObjectID;
        packet.mTargetPosX = targetPos.X;
        packet.mTargetPosZ = targetPos.Z;
        return Send(packet);
    }

    /// <summary>
    /// Four integers in the order unit, slot, index, level; the compiler cannot catch a mix-up
    /// between them.
    /// </summary>
    public bool Send_CN_SkillLevelSync(int id, int slot, int index, int level)
    {
        var packet = Take<Packet_CN_SkillLevelSync>(Packet_CN_SkillLevelSync.Code);
        packet.mSyncTime = SyncTime;
        packet.mId = id;
        packet.mSlot = slot;
        packet.mIndex = index;
        packet.mLevel = level;
        return Send(packet);
    }

    // Corners 2 to n as (x, z); the record's own array is reused when it has the right length.
    private static PacketPathData[] FillPath(PacketPathData[]? path, Vector3[] corners)
    {
        // With corners A, B, C and D, n is 3 and the path becomes B, C, D: entry 0 takes corner 1
        // and entry 2 takes corner 3. The callers guarantee at least one corner, so n is never
        // negative.
        int n = corners.Length - 1;
        // The length must match exactly, not merely suffice: a longer array would keep points of
        // an earlier path behind the new ones.
        if (path is null || path.Length != n)
        {
            path = new PacketPathData[n];
            for (int i = 0; i < n; i++) path[i] = new PacketPathData();
        }
        // Overwrites x and z of every entry, so a reused array keeps no point of the path it held
        // before.
        for (int i = 0; i < n; i++)
        {
            path[i].x = corners[i + 1].X;
            path[i].z = corners[i + 1].Z;
        }
        return path;
    }

    // ---- relays, applied at once ----

    private static Vector3 Point(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Rebuilds the points at height 0 and the direction from degrees. The time handed on is the
    /// mSyncTime stamped at sending.
    /// </summary>
    public bool Recv_NN_MoveAction(Packet_NN_MoveAction packet)
    {
        PlayMsgHandler.Rev.OnMoveAction(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            Point(packet.mEndX, packet.mEndZ), packet.mSpeed, (MovementStyle)packet.mStyle, packet.mSyncTime);
        return true;
    }

    /// <summary>Applied as a move to the path's last point; an empty path changes nothing.</summary>
    public bool Recv_NN_PathMoveAction(Packet_NN_PathMoveAction packet)
    {
        // The corners in between are not used: the unit is sent straight towards the last point. A
        // null end, from a path without points, still counts as handled.
        if (LastPathPoint(packet.mPathLength, packet.mPathData) is not { } end) return true;
        PlayMsgHandler.Rev.OnMoveAction(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            end, packet.mSpeed, (MovementStyle)packet.mStyle, packet.mSyncTime);
        return true;
    }

    /// <summary>The relayed rotation flag is never passed on: a correction does not turn the unit.</summary>
    public bool Recv_NN_MoveSync(Packet_NN_MoveSync packet)
    {
        // The plain sync packet has no style field, hence the fixed MovementStyle.None.
        PlayMsgHandler.Rev.OnMoveSyncEx(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            Point(packet.mEndX, packet.mEndZ), packet.mSpeed, false, MovementStyle.None);
        return true;
    }

    /// <summary>
    /// Reduces the path to its last point, as the path move does, and applies it as a correction
    /// without turning the unit.
    /// </summary>
    public bool Recv_NN_PathMoveSync(Packet_NN_PathMoveSync packet)
    {
        if (LastPathPoint(packet.mPathLength, packet.mPathData) is not { } end) return true;
        PlayMsgHandler.Rev.OnMoveSyncEx(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            end, packet.mSpeed, false, MovementStyle.None);
        return true;
    }

    /// <summary>
    /// Differs from the plain sync in passing the packet's own style; the rotation flag is replaced
    /// by false here too.
    /// </summary>
    public bool Recv_NN_MoveSyncEx(Packet_NN_MoveSyncEx packet)
    {
        PlayMsgHandler.Rev.OnMoveSyncEx(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            Point(packet.mEndX, packet.mEndZ), packet.mSpeed, false, (MovementStyle)packet.mStyle);
        return true;
    }

    public bool Recv_NN_StandAction(Packet_NN_StandAction packet)
    {
        PlayMsgHandler.Rev.OnStandAction(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot), packet.mSyncTime);
        return true;
    }

    /// <summary>
    /// The place of respawn travels in the start fields, as with a stand.
    /// </summary>
    public bool Recv_NN_ReSpawnAction(Packet_NN_ReSpawnAction packet)
    {
        PlayMsgHandler.Rev.OnRespawn(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot), packet.mSyncTime);
        return true;
    }

    /// <summary>The reach time travels in milliseconds.</summary>
    public bool Recv_NN_WarpAction(Packet_NN_WarpAction packet)
    {
        PlayMsgHandler.Rev.OnWarp(packet.mObjectId, Point(packet.mDescX, packet.mDescZ), MathUtil.DegreeToDir3(packet.mRot), packet.mReachTime / 1000f);
        return true;
    }

    /// <summary>
    /// The receiver gets the packet's own target array, not a copy, so a change made to it there
    /// also shows in the packet. The slot index and the sync time are not passed on.
    /// </summary>
    public bool Recv_NN_UseSkillAction(Packet_NN_UseSkillAction packet)
    {
        PlayMsgHandler.Rev.OnUseSkillAction(packet.mObjectId, Point(packet.mStartX, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot),
            Point(packet.mEndX, packet.mEndZ), packet.mSkillId, packet.mTargetObjectId, packet.mBeginRemoteInstance);
        return true;
    }

    /// <summary>The answer to a confirmed skill use; only the local champion's answer ends the hold of play sends.</summary>
    public bool Recv_SA_UseSkillAction(Packet_SA_UseSkillAction packet)
    {
        DebugUtil.Log("!!!!!!!!!!!!!!!!!!!!!!1 Recv_SA_UseSkillAction :  {0}", packet.mSyncTime);
        // The flag falls whatever mResult says, because a refusal is an answer too. It is cleared
        // before the receiver runs, so sends made while the result is applied are no longer held
        // by it.
        if (BattleManager.Instance.mainActor is { } me && me.ObjectID == packet.mObjectId) IsWaitingSA_UseSkillActionResult = false;
        // Start and heading go on as raw numbers here, not as a point and a direction: this
        // receiver takes floats.
        PlayMsgHandler.Rev.OnSAUseSkillAction(packet.mSyncTime, packet.mObjectId, packet.mStartX, packet.mStartZ, packet.mRot, packet.mResult, packet.mSkillId);
        return true;
    }

    public bool Recv_NN_CancelSkillAction(Packet_NN_CancelSkillAction packet)
    {
        PlayMsgHandler.Rev.OnNNCancelSkillAction(packet.mSyncTime, packet.mObjectId, Point(packet.mStartX, packet.mStartZ),
            MathUtil.DegreeToDir3(packet.mRot), packet.mSkillId, packet.mAfterHit != 0);
        return true;
    }

    public bool Recv_NN_CreateRemote(Packet_NN_CreateRemote packet)
    {
        PlayMsgHandler.Rev.OnNNCreateRemote(packet.mRemoteInstanceId, packet.mRemoteIndex, packet.mObjectId, packet.mTeamId, packet.mTargetId);
        return true;
    }

    public bool Recv_NN_InvalidatedRemote(Packet_NN_InvalidatedRemote packet)
    {
        PlayMsgHandler.Rev.OnNNInvalidateRemote(packet.mInstanceRemoteID);
        return true;
    }

    public bool Recv_NN_CatchedRemote(Packet_NN_CatchedRemote packet)
    {
        PlayMsgHandler.Rev.OnNNCatchedRemote(packet.mCatchedObjectID, packet.mCatchedRemoteInstanceID);
        return true;
    }

    public bool Recv_NN_CommandSync(Packet_NN_CommandSync packet)
    {
        PlayMsgHandler.Rev.OnCommandSyncMsg(packet.mIsBackPing, packet.mSendObjectId, packet.mTargetObjectId, Point(packet.mTargetPosX, packet.mTargetPosZ));
        return true;
    }

    /// <summary>
    /// Finds the end of a relayed path, or null when there is none, which both path relays treat as
    /// nothing to do.
    /// </summary>
    private static Vector3? LastPathPoint(int length, PacketPathData[]? path)
    {
        if (length <= 0 || path is null || path.Length == 0) return null;
        // The smaller of the stated and the real length keeps the index inside the array: a length
        // of 5 with 3 points reads index 2, and a length of 2 with 4 points reads index 1.
        var last = path[Math.Min(length, path.Length) - 1];
        return Point(last.x, last.z);
    }
}
