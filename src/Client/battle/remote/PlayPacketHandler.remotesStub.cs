// Stand-in: the remote sends of the play link (Send_NN_CreateRemote, Send_NN_CatchedRemote, Send_CN_InvalidatedRemote,
// Send_CN_RemoteHit, Send_CN_RemoteHitRange) come with the battle action packets; these build and send the records.
public partial class PlayPacketHandler
{
    /// <summary>
    /// Only X and Z of the start and end travel, with a single angle for the heading, so the
    /// receiver gets no height from this record. The result is what the socket manager's Send
    /// returns.
    /// </summary>
    public bool Send_NN_CreateRemote(int remoteInstanceID, int remoteIndex, int objectID, float startX, float startZ, float ry,
        float endX, float endZ, int targetID, int teamID)
    {
        var p = PacketPool.Get().GetPacket<Packet_NN_CreateRemote>();
        p.mCode = Packet_NN_CreateRemote.Code;
        (p.mRemoteInstanceId, p.mRemoteIndex, p.mObjectId) = (remoteInstanceID, remoteIndex, objectID);
        (p.mStartX, p.mStartZ, p.mRot, p.mEndX, p.mEndZ) = (startX, startZ, ry, endX, endZ);
        (p.mTargetId, p.mTeamId) = (targetID, teamID);
        return SocketManager.Get().Send(ConnectionId, p);
    }

    public bool Send_NN_CatchedRemote(int objectID, int remoteInstanceID)
    {
        var p = PacketPool.Get().GetPacket<Packet_NN_CatchedRemote>();
        p.mCode = Packet_NN_CatchedRemote.Code;
        (p.mCatchedObjectID, p.mCatchedRemoteInstanceID) = (objectID, remoteInstanceID);
        return SocketManager.Get().Send(ConnectionId, p);
    }

    /// <summary>
    /// Despite the CN in its name, this fills and sends the NN record with that record's code.
    /// </summary>
    public bool Send_CN_InvalidatedRemote(int objectID, int summonObjectID, int remoteCasterObjectID, int instanceRemoteID)
    {
        var p = PacketPool.Get().GetPacket<Packet_NN_InvalidatedRemote>();
        p.mCode = Packet_NN_InvalidatedRemote.Code;
        (p.mObjectID, p.mSummonObjectID, p.mRemoteCasterObjectID, p.mInstanceRemoteID) = (objectID, summonObjectID, remoteCasterObjectID, instanceRemoteID);
        return SocketManager.Get().Send(ConnectionId, p);
    }

    /// <summary>
    /// The skillID argument travels in the record's mAttackIndex field.
    /// </summary>
    public bool Send_CN_RemoteHit(int attackerID, int targetID, int skillID, int remoteInstanceID, bool isSplash)
    {
        var p = PacketPool.Get().GetPacket<Packet_CN_RemoteHit>();
        p.mCode = Packet_CN_RemoteHit.Code;
        (p.mAttackerObjectId, p.mTargetObjectId, p.mAttackIndex, p.mRemoteInstanceId, p.mIsSplash) = (attackerID, targetID, skillID, remoteInstanceID, isSplash);
        return SocketManager.Get().Send(ConnectionId, p);
    }

    /// <summary>
    /// Reports several targets of one remote in a single record, whose id array has its own fixed
    /// length. The array passed in must not be null, as its length is read.
    /// </summary>
    public bool Send_CN_RemoteHitRange(int attackerID, int instanceRemoteID, int[] targetObjectID)
    {
        var p = PacketPool.Get().GetPacket<Packet_CN_RemoteHitRange>();
        p.mCode = Packet_CN_RemoteHitRange.Code;
        (p.mAttackerId, p.mInstanceRemoteId) = (attackerID, instanceRemoteID);
        // The record comes from a pool and the copy may fill only part of the array, so it is
        // cleared first and unused places read 0.
        Array.Clear(p.mTargetObjectId);
        // The shorter length wins: in an array of 8, 3 ids leave five zeros, while 10 ids send
        // only the first 8.
        Array.Copy(targetObjectID, p.mTargetObjectId, Math.Min(targetObjectID.Length, p.mTargetObjectId.Length));
        return SocketManager.Get().Send(ConnectionId, p);
    }
}
