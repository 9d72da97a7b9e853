/// <summary>
/// The auto-chess and waiting-room notices of the play link. The room join is answered here; the
/// rounds, shop, boards and items are accepted so that their arrival keeps the link open.
/// </summary>
public partial class PlayPacketHandler
{
    public bool Send_CQ_AutoChessJoinRoom(int userKey, int roomID)
    {
        var packet = Take<Packet_CQ_AutoChessJoinRoom>(Packet_CQ_AutoChessJoinRoom.Code);
        packet.mUserKey = userKey;
        packet.mRoomId = roomID;
        return Send(packet);
    }

    /// <summary>Answered like a match join.</summary>
    public bool Recv_SA_AutoChessJoinRoom(Packet_SA_AutoChessJoinRoom packet)
    {
        Waits.Answered(JoinAnswer);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        MsgQueueManager.Instance.PushMessage(new Message.MatchJoinMsg { result = packet.mResult });
        return true;
    }

    // Stand-in(BraskChessPlayManager.RefreshUI): the auto-chess rounds, shop, boards and items come with the
    // auto-chess mode; until then these records are accepted and change nothing.
    public bool Recv_SN_UserInfoAutoChess(Packet_SN_UserInfoAutoChess packet) => true;
    public bool Recv_SA_BuyChamp(Packet_SA_BuyChamp packet) => true;
    public bool Recv_SN_RoundPrepareInfo(Packet_SN_RoundPrepareInfo packet) => true;
    public bool Recv_SN_RoundReadyInfo(Packet_SN_RoundReadyInfo packet) => true;
    public bool Recv_SN_RoundMoveCameraInfo(Packet_SN_RoundMoveCameraInfo packet) => true;
    public bool Recv_SN_RoundBattleInfo(Packet_SN_RoundBattleInfo packet) => true;
    public bool Recv_SN_RoundAddBattleInfo(Packet_SN_RoundAddBattleInfo packet) => true;
    public bool Recv_SN_RoundResult(Packet_SN_RoundResult packet) => true;
    public bool Recv_SA_BuyUserExp(Packet_SA_BuyUserExp packet) => true;
    public bool Recv_SA_SellChamp(Packet_SA_SellChamp packet) => true;
    public bool Recv_SN_SellChamp(Packet_SN_SellChamp packet) => true;
    public bool Recv_SA_BuyChampList(Packet_SA_BuyChampList packet) => true;
    public bool Recv_SN_EnforceChamp(Packet_SN_EnforceChamp packet) => true;
    public bool Recv_SN_AutoChessFailInfo(Packet_SN_AutoChessFailInfo packet) => true;
    public bool Recv_SN_EntitySlotMove(Packet_SN_EntitySlotMove packet) => true;
    public bool Recv_SN_UserAutoChessStatus(Packet_SN_UserAutoChessStatus packet) => true;
    public bool Recv_SN_UserAutoChessAsset(Packet_SN_UserAutoChessAsset packet) => true;
    public bool Recv_SN_AddNationInfoSync(Packet_SN_AddNationInfoSync packet) => true;
    public bool Recv_SN_AddRoleInfoSync(Packet_SN_AddRoleInfoSync packet) => true;
    public bool Recv_SN_ListNationInfoSync(Packet_SN_ListNationInfoSync packet) => true;
    public bool Recv_SN_ListRoleInfoSync(Packet_SN_ListRoleInfoSync packet) => true;
    public bool Recv_SN_EntitySlotMoveChange(Packet_SN_EntitySlotMoveChange packet) => true;
    public bool Recv_SA_RotationChampLock(Packet_SA_RotationChampLock packet) => true;
    public bool Recv_SN_ItemPickUp(Packet_SN_ItemPickUp packet) => true;
    public bool Recv_SN_ItemEquip(Packet_SN_ItemEquip packet) => true;
    public bool Recv_SN_ItemInvenSlotInfo(Packet_SN_ItemInvenSlotInfo packet) => true;
    public bool Recv_NN_ChessCoolTimeSync(Packet_NN_ChessCoolTimeSync packet) => true;

    /// <summary>The waiting room's reward for time spent waiting, shown over the local champion.</summary>
    public bool Recv_SN_MatchWaitTimeRewardIdx(Packet_SN_MatchWaitTimeRewardIdx packet) =>
        PlayMsgHandler.Rev.OnMatchWaitTimeReward(packet.nRewardTableIndex, packet.nAddMonsterRewardKey);
}
