namespace Client.Net;

/// <summary>The reserved room joined on the play connection once it is open, with the request of the room's game type.</summary>
public static class RoomJoin
{
    public static void OnConnectedPlayerServer(this RoomManager room)
    {
        if (room.gameType == GameType.NONE)
        {
            DebugUtil.Error("RequestJoinRoomReserved - Error: gameType == GameType.NONE : {0}", room.gameType);
            return;
        }
        room.RequestJoinRoomReserved();
    }

    /// <summary>Sends the join request of the current type on the play connection; a failed send closes it.</summary>
    public static bool RequestJoinRoomReserved(this RoomManager room)
    {
        DebugUtil.Log("RequestJoinRoomReserved~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~");
        int key = MainUserDataManager.Instance.userIdx;
        bool reconnect = LobbyPacketHandler.Instance.isReconnect;
        var pool = PacketPool.Get();
        PacketHeader packet;
        ulong syncTime = PlayPacketHandler.Instance.GetNetworkSyncTime();
        int roomID = room.roomID;
        switch (room.gameType)
        {
            case GameType.NONE:
                DebugUtil.Log("RequestJoinRoomReserved - Game Type is None!!! : {0}", room.gameType);
                return true;
            case GameType.TRAINING:
                packet = Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_CustomJoin>(), PlayPacketHandler.Packet_CQ_CustomJoin.Code, p => { p.mSyncTime = syncTime; p.mUserKey = key; p.mRoomId = roomID; });
                break;
            case GameType.BRASKCHESS when reconnect:
                packet = Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_ReJoinChess>(), PlayPacketHandler.Packet_CQ_ReJoinChess.Code, p => { p.mUserKey = key; p.mGameRoomId = roomID; });
                break;
            case GameType.BRASKCHESS:
                packet = Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_AutoChessJoinRoom>(), PlayPacketHandler.Packet_CQ_AutoChessJoinRoom.Code, p => { p.mUserKey = key; p.mRoomId = roomID; });
                break;
            case GameType.WAITMATCHINGROOM:
                packet = Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_MatchWaitRoomJoin>(), PlayPacketHandler.Packet_CQ_MatchWaitRoomJoin.Code, p => { p.mSyncTime = syncTime; p.nUserIdx = key; p.nGameRoomID = roomID; });
                break;
            default:
                packet = reconnect
                    ? Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_Rejoin>(), PlayPacketHandler.Packet_CQ_Rejoin.Code, p => { p.mSyncTime = syncTime; p.mUserKey = key; p.mGameRoomId = roomID; })
                    : Fill(pool.GetPacket<PlayPacketHandler.Packet_CQ_MatchJoin>(), PlayPacketHandler.Packet_CQ_MatchJoin.Code, p => { p.mSyncTime = syncTime; p.mUserKey = key; p.mRoomId = roomID; });
                break;
        }
        bool sent = SocketManager.Get().Send((int)ClientServerId.Play, packet);
        if (!sent) SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_NETWORK);
        return true;
    }

    private static T Fill<T>(T packet, int code, Action<T> fill) where T : PacketHeader
    {
        packet.mCode = code;
        fill(packet);
        return packet;
    }
}
