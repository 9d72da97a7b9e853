using Engine;

namespace Client.Net;

/// <summary>
/// The auto-chess and waiting-room records of the play link: the requests the boards and screens send, the
/// room join's answer, and the rounds, shop, boards and items the server drives, queued for the chess stage.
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
        var packet = Take<Packet_CQ_BuyChamp>(Packet_CQ_BuyChamp.Code);
        packet.nObjectType = nObjectType;
        packet.nSlotIdx = nSlotIdx;
        packet.nArrayNo = shopSlotIndex;
        packet.nOwnerStagePos = nStagePos;
        return SendBehindSmallWait(packet, Packet_SA_BuyChamp.Code);
    }

    public bool Send_CQ_BuyUserExp() => Send(Take<Packet_CQ_BuyUserExp>(Packet_CQ_BuyUserExp.Code));

    public bool Send_CQ_SellChamp(int nObjectID)
    {
        var packet = Take<Packet_CQ_SellChamp>(Packet_CQ_SellChamp.Code);
        packet.nObjectID = nObjectID;
        return SendBehindSmallWait(packet, Packet_SA_SellChamp.Code);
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
        var packet = Take<Packet_CQ_RotationChampLock>(Packet_CQ_RotationChampLock.Code);
        packet.nLockType = lockType;
        return SendBehindSmallWait(packet, Packet_SA_RotationChampLock.Code);
    }

    /// <summary>
    /// The shop's purchase, sale and lock answers the small wait popup stands for, each given up after its
    /// time-out. The link itself is alive (its pings are answered), so only the wait goes: the popup closes, the
    /// player is told, and the board, which only ever shows what the server confirmed, plays on. Without the
    /// time-out a lost answer on a live link would hold the popup over the board for good.
    /// </summary>
    public readonly AnswerWait ChessWaits = new();

    private bool SendBehindSmallWait(PacketHeader packet, int answerCode)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        ChessWaits.Start(answerCode, Now);
        if (Send(packet)) return true;
        // Nothing went out, so nothing will answer.
        SmallWaitAnswered(answerCode);
        return false;
    }

    private void SmallWaitAnswered(int answerCode)
    {
        ChessWaits.Answered(answerCode);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
    }

    // Run with the ping test: every answer past its time-out is given up, with one box however many were.
    private void GiveUpLateChessAnswers()
    {
        int code, givenUp = 0;
        while ((code = ChessWaits.FirstExpired(Now)) != 0)
        {
            ChessWaits.Answered(code);
            Log.Warning($"[Play] no auto-chess answer 0x{code:x} within {AnswerWait.TimeOutSeconds} s: the wait closes and the game goes on");
            givenUp++;
        }
        if (givenUp == 0) return;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        ErrorUIHandler.Get()?.ShowError(Util.GetString(StringID.AnswerLateTitle), Util.GetString(StringID.AnswerLateChange), (ErrorUIHandler.Item.VoidDelegate?)null, false);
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

    // The chess notices are copied into messages and, in the battle, applied as they arrive, like the entity and
    // destroy records they are ordered with: a round result empties the boards' fields, and the fielded units the
    // server sends after it must find them empty. Kept as a mend: before the battle stage they are queued, and the
    // chess stage holds them until its boards exist; applied at once, the round, player and shop notices that the
    // server sends while the client still loads would be lost, and the boards would show a stale round until the
    // next notice.
    private static bool Queue(Message.ChessMsg msg)
    {
        bool inBattle = GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is PlayGameStage;
        if (inBattle) PlayMsgHandler.Rev.OnMessage(msg);
        else MsgQueueManager.Instance.PushMessage(msg);
        return true;
    }

    // Lists are copied at most as long as the game can use: eight players, a shop row, a merge of a few units.
    private const int MaxListCopy = 64;

    private static T[] CopyList<T>(T[]? list)
    {
        if (list is null || list.Length == 0) return [];
        var copy = new T[Math.Min(list.Length, MaxListCopy)];
        Array.Copy(list, copy, copy.Length);
        return copy;
    }

    public bool Recv_SN_UserInfoAutoChess(Packet_SN_UserInfoAutoChess packet) => Queue(new Message.ChessUserInfoMsg
    {
        userIdx = packet.nUserIdx,
        userName = packet.nUserName ?? "",
        icon = packet.nUserICon,
        gold = packet.nGameGold,
        hp = packet.nPlayerHP,
        piecesCount = packet.nPiecesChamp,
        stagePos = packet.nStagePos,
        rank = packet.nMyRank,
        exp = packet.nExp,
        level = packet.nLevel,
        maxExp = packet.nMaxExp,
        income = packet.nRewardDefaultGold,
        teamID = packet.nMyTeamID,
    });

    public bool Recv_SA_BuyChamp(Packet_SA_BuyChamp packet)
    {
        SmallWaitAnswered(Packet_SA_BuyChamp.Code);
        return Queue(new Message.ChessBuyChampMsg { result = packet.nResult, arrayNo = packet.nArrayNo, arrayNo1 = packet.nArrayNo1 });
    }

    public bool Recv_SN_RoundPrepareInfo(Packet_SN_RoundPrepareInfo packet) => Queue(new Message.ChessRoundPrepareMsg
    {
        roundCount = packet.nRoundCount,
        prepareTime = packet.nPrepareTime,
        refreshGold = packet.nRefreshGold,
        buyExpGold = packet.nBuyExpGold,
        rotateLockGold = packet.nRotateLockGold,
        offer = CopyList(packet.nChampIndexList),
    });

    public bool Recv_SN_RoundReadyInfo(Packet_SN_RoundReadyInfo packet) => Queue(new Message.ChessRoundReadyMsg
    {
        roundCount = packet.nRoundCount,
        readyTime = packet.nReadyTime,
        battleType = packet.nBattleType,
        battleStage = packet.nBattleStage,
        enemyUserName = packet.nEnemyUserName ?? "",
        battlePlayerCount = packet.nBattlePlayercount,
    });

    public bool Recv_SN_RoundMoveCameraInfo(Packet_SN_RoundMoveCameraInfo packet) =>
        Queue(new Message.ChessRoundMoveCameraMsg { stagePos = packet.nStagePos, moveCameraTime = packet.nMoveCameraTime });

    public bool Recv_SN_RoundBattleInfo(Packet_SN_RoundBattleInfo packet) =>
        Queue(new Message.ChessRoundBattleMsg { roundCount = packet.nRoundCount, battleTime = packet.nBattleTime });

    public bool Recv_SN_RoundAddBattleInfo(Packet_SN_RoundAddBattleInfo packet) =>
        Queue(new Message.ChessRoundBattleMsg { roundCount = packet.nRoundCount, battleTime = packet.nAddBattleTime, overTime = true });

    public bool Recv_SN_RoundResult(Packet_SN_RoundResult packet) => Queue(new Message.ChessRoundResultMsg
    {
        result = packet.nResult,
        playerHP = packet.nPlayerHP,
        rank = packet.nMyRank,
        gameEnd = packet.nGameEnd,
        entries = CopyList(packet.mRoundResultData),
    });

    public bool Recv_SA_BuyUserExp(Packet_SA_BuyUserExp packet) => Queue(new Message.ChessBuyUserExpMsg
    {
        result = packet.nResult,
        userLevel = packet.nUserLevel,
        userAddExp = packet.nUserAddExp,
        userExp = packet.nUserExp,
        maxExp = packet.nMaxExp,
        piecesChamp = packet.nPiecesChamp,
    });

    public bool Recv_SA_SellChamp(Packet_SA_SellChamp packet)
    {
        SmallWaitAnswered(Packet_SA_SellChamp.Code);
        return Queue(new Message.ChessAnswerMsg { kind = Message.ChessAnswerMsg.Kind.SellChamp, result = packet.nResult });
    }

    public bool Recv_SN_SellChamp(Packet_SN_SellChamp packet) =>
        Queue(new Message.ChessSellChampMsg { objectID = packet.nObjectID, addGold = packet.nAddGold });

    public bool Recv_SA_BuyChampList(Packet_SA_BuyChampList packet) =>
        Queue(new Message.ChessBuyChampListMsg { result = packet.nResult, offer = CopyList(packet.nChampIndexList) });

    public bool Recv_SN_EnforceChamp(Packet_SN_EnforceChamp packet) => Queue(new Message.ChessEnforceChampMsg
    {
        stagePos = packet.nStagePos,
        enforceSkinIndex = packet.nEnforceObjectIndex,
        enforceLevel = packet.nEnforceLevel,
        soldObjectIDs = CopyList(packet.nSellObjectiD),
    });

    /// <summary>
    /// Only logged, once per result: the server tells the client why it refused something it already answered; a
    /// server that repeats it costs one line per result, not one per record.
    /// </summary>
    public bool Recv_SN_AutoChessFailInfo(Packet_SN_AutoChessFailInfo packet)
    {
        ReceivedValue.Once(LogLevel.Info, "[Play] auto-chess fail info", packet.nResult, $"[Play] auto-chess fail info {packet.nResult} (logged once per result)");
        return true;
    }

    public bool Recv_SN_EntitySlotMove(Packet_SN_EntitySlotMove packet) => Queue(new Message.ChessSlotMoveResultMsg
    {
        result = packet.nResult,
        stagePos = packet.nStagePos,
        objectID = packet.nObjectID,
        curSlotType = packet.nCurSlotType,
        curSlotNo = packet.nCurSlotNo,
        moveSlotType = packet.nMoveSlotType,
        moveSlotNo = packet.nMoveSlotNo,
    });

    public bool Recv_SN_UserAutoChessStatus(Packet_SN_UserAutoChessStatus packet) =>
        Queue(new Message.ChessUserStatusMsg { userIdx = packet.nUserIdx, status = packet.nStatus });

    public bool Recv_SN_UserAutoChessAsset(Packet_SN_UserAutoChessAsset packet) =>
        Queue(new Message.ChessUserAssetMsg { userIdx = packet.nUserIdx, remainGold = packet.nRemainGold });

    public bool Recv_SN_AddNationInfoSync(Packet_SN_AddNationInfoSync packet) => Queue(new Message.ChessCombinationMsg
    {
        kind = 0,
        index = packet.nNationType,
        count = packet.nNationCount,
        stagePos = packet.nStagePos,
    });

    public bool Recv_SN_AddRoleInfoSync(Packet_SN_AddRoleInfoSync packet) => Queue(new Message.ChessCombinationMsg
    {
        kind = 1,
        index = packet.nRoleType,
        count = packet.nRoleCount,
        stagePos = packet.nStagePos,
    });

    // The full lists repeat what the single counts already said; nothing reads them.
    public bool Recv_SN_ListNationInfoSync(Packet_SN_ListNationInfoSync packet) => true;
    public bool Recv_SN_ListRoleInfoSync(Packet_SN_ListRoleInfoSync packet) => true;

    public bool Recv_SN_EntitySlotMoveChange(Packet_SN_EntitySlotMoveChange packet) => Queue(new Message.ChessSlotSwapMsg
    {
        result = packet.nResult,
        stagePos = packet.nStagePos,
        objectID1 = packet.nChangeObjectID1,
        curSlotType1 = packet.nChangeObjectCurSlotType_1,
        curSlotNo1 = packet.nChangeObjectCurSlotNo_1,
        objectID2 = packet.nChangeObjectID2,
        curSlotType2 = packet.nChangeObjectCurSlotType_2,
        curSlotNo2 = packet.nChangeObjectCurSlotNo_2,
    });

    public bool Recv_SA_RotationChampLock(Packet_SA_RotationChampLock packet)
    {
        SmallWaitAnswered(Packet_SA_RotationChampLock.Code);
        return Queue(new Message.ChessRotationLockMsg { result = packet.nResult, lockType = packet.nResultLockType });
    }

    public bool Recv_SN_ItemPickUp(Packet_SN_ItemPickUp packet) => Queue(new Message.ChessItemPickUpMsg
    {
        result = packet.nResult,
        objectID = packet.nObjectID,
        invenSlot = packet.nInvenSlotNo,
        invenItemIndex = packet.nInvenItemIndex,
        stagePos = packet.nStagePos,
    });

    public bool Recv_SN_ItemEquip(Packet_SN_ItemEquip packet) => Queue(new Message.ChessItemEquipMsg
    {
        result = packet.nResult,
        equipObjectID = packet.nEquipObjectID,
        itemSlot1 = packet.nItemSlotNo_1,
        itemSlot2 = packet.nItemSlotNo_2,
        itemSlot3 = packet.nItemSlotNo_3,
    });

    public bool Recv_SN_ItemInvenSlotInfo(Packet_SN_ItemInvenSlotInfo packet)
    {
        var msg = new Message.ChessInvenSlotsMsg { stagePos = packet.nStageNo };
        Array.Copy(packet.nSlotItemInfoList, msg.slots, Math.Min(packet.nSlotItemInfoList.Length, msg.slots.Length));
        return Queue(msg);
    }

    // A fight sends a gauge a second per unit: once the boards exist it is drawn at once, with no message made.
    public bool Recv_NN_ChessCoolTimeSync(Packet_NN_ChessCoolTimeSync packet) =>
        PlayMsgHandler.Rev.OnChessCoolTime(packet.ObjectID, packet.nCurMP, packet.nMaxMP)
        || Queue(new Message.ChessCoolTimeMsg { objectID = packet.ObjectID, curMP = packet.nCurMP, maxMP = packet.nMaxMP });

    /// <summary>The waiting room's reward for time spent waiting, shown over the local champion.</summary>
    public bool Recv_SN_MatchWaitTimeRewardIdx(Packet_SN_MatchWaitTimeRewardIdx packet) =>
        PlayMsgHandler.Rev.OnMatchWaitTimeReward(packet.nRewardTableIndex, packet.nAddMonsterRewardKey);
}
