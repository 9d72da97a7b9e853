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
        var play = PlayPacketHandler.Instance;
        int roomID = room.roomID;
        bool sent;
        switch (room.gameType)
        {
            case GameType.NONE:
                DebugUtil.Log("RequestJoinRoomReserved - Game Type is None!!! : {0}", room.gameType);
                return true;
            case GameType.TRAINING:
                sent = play.Send_CQ_CustomJoin(key, roomID);
                break;
            case GameType.BRASKCHESS when reconnect:
                sent = play.Send_CQ_ReJoinChess(key, roomID);
                break;
            case GameType.BRASKCHESS:
                sent = play.Send_CQ_AutoChessJoinRoom(key, roomID);
                break;
            case GameType.WAITMATCHINGROOM:
                sent = play.Send_CQ_MatchWaitRoomJoin(key, roomID);
                break;
            default:
                sent = reconnect ? play.Send_CQ_Rejoin(key, roomID) : play.Send_CQ_MatchJoin(key, roomID);
                break;
        }
        if (!sent) SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_NETWORK);
        return true;
    }
}
