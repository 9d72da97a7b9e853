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

    public bool Send_CN_StartMapLoading() => Send(Take<Packet_CN_StartMapLoading>(Packet_CN_StartMapLoading.Code));

    public bool Send_CN_EndMapLoading() => Send(Take<Packet_CN_EndMapLoading>(Packet_CN_EndMapLoading.Code));

    public bool Send_CQ_BuyChamp(int nObjectType, int nSlotIdx, int shopSlotIndex, int nStagePos)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var packet = Take<Packet_CQ_BuyChamp>(Packet_CQ_BuyChamp.Code);
        packet.nObjectType = nObjectType;
        packet.nSlotIdx = nSlotIdx;
        packet.nArrayNo = shopSlotIndex;
        packet.nOwnerStagePos = nStagePos;
        return Send(packet);
    }

    public bool Send_CQ_BuyUserExp() => Send(Take<Packet_CQ_BuyUserExp>(Packet_CQ_BuyUserExp.Code));

    public bool Send_CQ_SellChamp(int nObjectID)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var packet = Take<Packet_CQ_SellChamp>(Packet_CQ_SellChamp.Code);
        packet.nObjectID = nObjectID;
        return Send(packet);
    }

    public bool Send_CQ_BuyChampList() => Send(Take<Packet_CQ_BuyChampList>(Packet_CQ_BuyChampList.Code));

    public bool Send_CN_EntitySlotMove(int nStagePos, int nObjectID, int nCurSlotType, int nCurSlotNo, int nMoveSlotType, int nMoveSlotNo)
    {
        var packet = Take<Packet_CN_EntitySlotMove>(Packet_CN_EntitySlotMove.Code);
        packet.nStagePos = nStagePos;
        packet.nObjectID = nObjectID;
        packet.nCurSlotType = nCurSlotType;
        packet.nCurSlotNo = nCurSlotNo;
        packet.nMoveSlotType = nMoveSlotType;
        packet.nMoveSlotNo = nMoveSlotNo;
        return Send(packet);
    }

    /// <summary>A swap: each piece's destination is the other's current place and slot.</summary>
    public bool Send_CN_EntitySlotMoveChange(int nStagePos, ChessSlotRef slot1, ChessSlotRef slot2)
    {
        var packet = Take<Packet_CN_EntitySlotMoveChange>(Packet_CN_EntitySlotMoveChange.Code);
        packet.nStagePos = nStagePos;
        packet.nChangeObjectID1 = slot1.objectID;
        packet.nChangeObjectCurSlotType_1 = slot1.placeType;
        packet.nChangeObjectCurSlotNo_1 = slot1.slotNo;
        packet.nChangeObjectMoveSlotType_1 = slot2.placeType;
        packet.nChangeObjectMoveSlotNo_1 = slot2.slotNo;
        packet.nChangeObjectID2 = slot2.objectID;
        packet.nChangeObjectCurSlotType_2 = slot2.placeType;
        packet.nChangeObjectCurSlotNo_2 = slot2.slotNo;
        packet.nChangeObjectMoveSlotType_2 = slot1.placeType;
        packet.nChangeObjectMoveSlotNo_2 = slot1.slotNo;
        return Send(packet);
    }

    public bool Send_CQ_RotationChampLock(int lockType)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var packet = Take<Packet_CQ_RotationChampLock>(Packet_CQ_RotationChampLock.Code);
        packet.nLockType = lockType;
        return Send(packet);
    }

    public bool Send_CN_ItemPickUp(int nObjectID)
    {
        var packet = Take<Packet_CN_ItemPickUp>(Packet_CN_ItemPickUp.Code);
        packet.nObjectID = nObjectID;
        return Send(packet);
    }

    public bool Send_CN_ItemEquip(int nInvenSlotNo, int nInvenItemIndex, int nEquipObjectID)
    {
        var packet = Take<Packet_CN_ItemEquip>(Packet_CN_ItemEquip.Code);
        packet.nInvenSlotNo = nInvenSlotNo;
        packet.nInvenItemIndex = nInvenItemIndex;
        packet.nEquipObjectID = nEquipObjectID;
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
