/*
 * Fills and sends the battle packets for using a skill, cancelling it and reporting its hits. Each
 * method takes a packet from the pool, sets its code and fields, and returns what the socket's
 * Send reports. Target ids go into the packet's own array, so ids beyond its length are not sent.
 * Only the CQ request touches shared state, the flag that marks an answer as awaited.
 */
using System.Numerics;

public partial class PlayPacketHandler
{
    // Stand-in: Send_CQ_UseSkillAction comes with the battle action packets; sends the request and, for the local
    // champion, holds further play sends until the answer.
    public bool Send_CQ_UseSkillAction(int objectID, float startX, float startZ, float ry, float endX, float endZ, int slotIndex, int skillID, int[] targets)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_UseSkillAction>();
        packet.mCode = Packet_CQ_UseSkillAction.Code;
        packet.mObjectId = objectID;
        packet.mStartX = startX;
        packet.mStartZ = startZ;
        packet.mRot = ry;
        packet.mEndX = endX;
        packet.mEndZ = endZ;
        packet.mSlotIndex = slotIndex;
        packet.mSkillId = skillID;
        packet.mSmartKeyValue = 0f;
        // The shorter length bounds the copy: five targets into an array of three send the first
        // three instead of throwing.
        Array.Copy(targets, packet.mTargetObjectId, Math.Min(targets.Length, packet.mTargetObjectId.Length));
        bool sent = SocketManager.Get().Send(ConnectionId, packet);
        // The flag takes the result of the send, so a failed request does not leave the champion
        // waiting for an answer. Requests for other units leave it alone.
        if (BattleManager.Instance.mainActor is { } main && main.ObjectID == objectID) IsWaitingSA_UseSkillActionResult = sent;
        return sent;
    }

    // Stand-in: Send_NN_UseSkillAction comes with the battle action packets.
    public bool Send_NN_UseSkillAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, int slotIndex, int skillID, int[] targetID, int beginRemoteInstance)
    {
        var packet = PacketPool.Get().GetPacket<Packet_NN_UseSkillAction>();
        packet.mCode = Packet_NN_UseSkillAction.Code;
        packet.mObjectId = id;
        packet.mStartX = startPos.X;
        packet.mStartZ = startPos.Z;
        // The direction is turned into an angle here, whereas the CQ request is handed its angle
        // ready-made.
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mEndX = endPos.X;
        packet.mEndZ = endPos.Z;
        packet.mSlotIndex = slotIndex;
        packet.mSkillId = skillID;
        packet.mSmartKeyValue = 0f;
        Array.Copy(targetID, packet.mTargetObjectId, Math.Min(targetID.Length, packet.mTargetObjectId.Length));
        packet.mBeginRemoteInstance = beginRemoteInstance;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    // Stand-in: Send_NN_CancelSkillAction comes with the battle action packets.
    public bool Send_NN_CancelSkillAction(int id, Vector3 pos, Vector3 dir, int skillID, int hitIndex)
    {
        var packet = PacketPool.Get().GetPacket<Packet_NN_CancelSkillAction>();
        packet.mCode = Packet_NN_CancelSkillAction.Code;
        packet.mObjectId = id;
        packet.mStartX = pos.X;
        packet.mStartZ = pos.Z;
        packet.mRot = MathUtil.HorizontalAngle(dir);
        packet.mSkillId = skillID;
        // Carries the hit index as a number, not a yes or no.
        packet.mAfterHit = hitIndex;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    // Stand-in: Send_CN_SkillHit comes with the battle action packets.
    public bool Send_CN_SkillHit(int objectID, int skillIndex, int[] targetObjectID, int skillHitCount)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_SkillHit>();
        packet.mCode = Packet_CN_SkillHit.Code;
        packet.mCasterObjectID = objectID;
        packet.mSkillIndex = skillIndex;
        Array.Copy(targetObjectID, packet.mTargetObjectID, Math.Min(targetObjectID.Length, packet.mTargetObjectID.Length));
        // The hit count is the caller's figure and is not derived from the number of targets
        // copied above.
        packet.mSkillHitCount = skillHitCount;
        return SocketManager.Get().Send(ConnectionId, packet);
    }
}
