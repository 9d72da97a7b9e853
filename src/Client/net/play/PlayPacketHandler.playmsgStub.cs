using System.Numerics;

public partial class PlayPacketHandler
{
    // Stand-in: the play link's battle sends come with the play link's action, sync and notice packets; until
    // then each writes its record with the object id (and the start and end of a move) and no other field.
    private bool SendStub<T>(int code, int objectId, Vector3 start, Vector3 end) where T : PacketHeader, new()
    {
        var packet = PacketPool.Get().GetPacket<T>();
        packet.mCode = code;
        switch (packet)
        {
            case Packet_NN_MoveAction p: (p.mObjectId, p.mStartX, p.mStartZ, p.mEndX, p.mEndZ) = (objectId, start.X, start.Z, end.X, end.Z); break;
            case Packet_NN_MoveSync p: (p.mObjectId, p.mStartX, p.mStartZ, p.mEndX, p.mEndZ) = (objectId, start.X, start.Z, end.X, end.Z); break;
            case Packet_NN_MoveSyncEx p: (p.mObjectId, p.mStartX, p.mStartZ, p.mEndX, p.mEndZ) = (objectId, start.X, start.Z, end.X, end.Z); break;
            case Packet_NN_StandAction p: (p.mObjectId, p.mStartX, p.mStartZ) = (objectId, start.X, start.Z); break;
            case Packet_NN_UseSkillAction p: (p.mObjectId, p.mStartX, p.mStartZ, p.mEndX, p.mEndZ) = (objectId, start.X, start.Z, end.X, end.Z); break;
            case Packet_CN_DestroyEntity p: p.mObjectId = objectId; break;
        }
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    // Stand-in: Send_CN_StartGame comes with the play link's start packets.
    public bool Send_CN_StartGame() => SendStub<Packet_CN_StartGame>(Packet_CN_StartGame.Code, 0, default, default);
    // Stand-in: Send_CN_DestroyEntity comes with the play link's entity packets.
    public bool Send_CN_DestroyEntity(int objectID) => SendStub<Packet_CN_DestroyEntity>(Packet_CN_DestroyEntity.Code, objectID, default, default);
    // Stand-in: Send_NN_CommandSync comes with the play link's action packets.
    public bool Send_NN_CommandSync(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 targetPos) =>
        SendStub<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code, sendObjectID, targetPos, targetPos);
    // Stand-in: Send_NN_MoveAction comes with the play link's action packets.
    public bool Send_NN_MoveAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, int style) =>
        SendStub<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code, id, startPos, endPos);
    // Stand-in: Send_NN_PathMoveAction comes with the play link's action packets.
    public bool Send_NN_PathMoveAction(int id, Vector3 startPos, Vector3 dir, Vector3[]? corners, float speed, int style)
    {
        if (corners is not { Length: > 0 }) return false;
        var packet = PacketPool.Get().GetPacket<Packet_NN_PathMoveAction>();
        packet.mCode = Packet_NN_PathMoveAction.Code;
        (packet.mObjectId, packet.mStartX, packet.mStartZ) = (id, startPos.X, startPos.Z);
        packet.mPathData = PathData(corners, out packet.mPathLength);
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    // The corners after the first, as (x, z).
    private static PacketPathData[] PathData(Vector3[] corners, out int length)
    {
        length = corners.Length - 1;
        var data = new PacketPathData[length];
        for (int i = 0; i < length; i++) data[i] = new PacketPathData { x = corners[i + 1].X, z = corners[i + 1].Z };
        return data;
    }
    // Stand-in: Send_NN_MoveSync comes with the play link's action packets.
    public bool Send_NN_MoveSync(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation) =>
        SendStub<Packet_NN_MoveSync>(Packet_NN_MoveSync.Code, id, startPos, endPos);
    // Stand-in: Send_NN_PathMoveSync comes with the play link's action packets.
    public bool Send_NN_PathMoveSync(int id, Vector3 startPos, Vector3 dir, Vector3[]? corners, float speed, bool isUpdateRotation)
    {
        if (corners is not { Length: > 0 }) return false;
        var packet = PacketPool.Get().GetPacket<Packet_NN_PathMoveSync>();
        packet.mCode = Packet_NN_PathMoveSync.Code;
        (packet.mObjectId, packet.mStartX, packet.mStartZ) = (id, startPos.X, startPos.Z);
        packet.mPathData = PathData(corners, out packet.mPathLength);
        return SocketManager.Get().Send(ConnectionId, packet);
    }
    // Stand-in: Send_NN_MoveSyncEx comes with the play link's action packets.
    public bool Send_NN_MoveSyncEx(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation, int moveStyle) =>
        SendStub<Packet_NN_MoveSyncEx>(Packet_NN_MoveSyncEx.Code, id, startPos, endPos);
    // Stand-in: Send_NN_StandAction comes with the play link's action packets.
    public bool Send_NN_StandAction(int id, Vector3 pos, Vector3 dir) => SendStub<Packet_NN_StandAction>(Packet_NN_StandAction.Code, id, pos, pos);
    // Stand-in: Send_CN_SkillLevelSync comes with the play link's action packets.
    public bool Send_CN_SkillLevelSync(int id, int slot, int index, int level) => SendStub<Packet_CN_SkillLevelSync>(Packet_CN_SkillLevelSync.Code, id, default, default);
    // Stand-in: Send_NN_UseSkillAction comes with the play link's action packets.
    public bool Send_NN_UseSkillAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, int slotIndex, int skillID, int[]? targetID, int beginRemoteInstance) =>
        SendStub<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code, id, startPos, endPos);
    // Stand-in: Send_CQ_UseSkillAction (and its answer hold) comes with the play link's action packets.
    public bool Send_CQ_UseSkillAction(int objectID, float startX, float startZ, float ry, float endX, float endZ, int slotIndex, int skillID, int[]? targets) =>
        SendStub<Packet_CQ_UseSkillAction>(Packet_CQ_UseSkillAction.Code, objectID, new Vector3(startX, 0, startZ), new Vector3(endX, 0, endZ));
    // Stand-in: Send_NN_CreateRemote comes with the play link's action packets.
    public bool Send_NN_CreateRemote(int remoteInstanceID, int remoteIndex, int objectID, float startX, float startZ, float ry, float endX, float endZ, int targetID, int teamID) =>
        SendStub<Packet_NN_CreateRemote>(Packet_NN_CreateRemote.Code, objectID, default, default);
    // Stand-in: Send_CN_RemoteHit comes with the play link's action packets.
    public bool Send_CN_RemoteHit(int attackerID, int targetID, int skillID, int remoteInstanceID, bool isSplash) =>
        SendStub<Packet_CN_RemoteHit>(Packet_CN_RemoteHit.Code, attackerID, default, default);
    // Stand-in: Send_CN_RemoteHitRange comes with the play link's action packets.
    public bool Send_CN_RemoteHitRange(int attackerID, int instanceRemoteID, int[]? targetObjectID) =>
        SendStub<Packet_CN_RemoteHitRange>(Packet_CN_RemoteHitRange.Code, attackerID, default, default);
    // Stand-in: Send_CN_BuffHitRange comes with the play link's action packets.
    public bool Send_CN_BuffHitRange(int objectID, int buffID, int[]? targetObjectID) =>
        SendStub<Packet_CN_BuffHitRange>(Packet_CN_BuffHitRange.Code, objectID, default, default);
    // Stand-in: Send_CN_BuffZoneEnterSync comes with the play link's action packets.
    public bool Send_CN_BuffZoneEnterSync(int casterObjectID, int ownerObjectID, int targetObjectID, int buffIndex) =>
        SendStub<Packet_CN_BuffZoneEnterSync>(Packet_CN_BuffZoneEnterSync.Code, ownerObjectID, default, default);
    // Stand-in: Send_CN_BuffZoneLeaveSync comes with the play link's action packets.
    public bool Send_CN_BuffZoneLeaveSync(int casterObjectID, int ownerObjectID, int targetObjectID, int buffIndex) =>
        SendStub<Packet_CN_BuffZoneLeaveSync>(Packet_CN_BuffZoneLeaveSync.Code, ownerObjectID, default, default);
    // Stand-in: Send_CN_UseItem comes with the play link's sync packets.
    public bool Send_CN_UseItem(int id, int item, int uiIndex) => SendStub<Packet_CN_BuyItem>(Packet_CN_BuyItem.Code, id, default, default);
    // Stand-in: Send_CN_SellItem comes with the play link's sync packets.
    public bool Send_CN_SellItem(int itemIndex, int[]? itemSlotUIIndex) => SendStub<Packet_CN_SellItem>(Packet_CN_SellItem.Code, 0, default, default);
    // Stand-in: Send_CN_SwapItem comes with the play link's sync packets.
    public bool Send_CN_SwapItem(int[]? itemSlotUIIndex) => SendStub<Packet_CN_SwapItem>(Packet_CN_SwapItem.Code, 0, default, default);
    // Stand-in: Send_CN_StartGiveup comes with the play link's surrender packets.
    public bool Send_CN_StartGiveup() => SendStub<Packet_CN_StartGiveup>(Packet_CN_StartGiveup.Code, 0, default, default);
    // Stand-in: Send_NN_XvxGiveupBallot comes with the play link's surrender packets.
    public bool Send_NN_XvxGiveupBallot(int userKey, int ballot) => SendStub<Packet_NN_GiveupBallot>(Packet_NN_GiveupBallot.Code, 0, default, default);
    // Stand-in: Send_CN_GMCommand comes with the play link's notice packets.
    public bool Send_CN_GMCommand(string command) => SendStub<Packet_CN_GMCommand>(Packet_CN_GMCommand.Code, 0, default, default);
}
