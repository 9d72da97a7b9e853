/*
 * Fills the dispatch table that decides which incoming play records are accepted and which
 * function handles each. RegisterReceiveCodes makes one AddDispatch call per record type, and the
 * AddDispatch declared here wraps the receive function in a finite-number check before handing it
 * to the base class. When a record arrives, the wrapper either passes it on and returns the
 * function's own result, or drops it and returns true. IsReceiveCode and ReceiveCodeCount read
 * mPacketDispatchInfo directly, so their answers depend on registration having run first.
 */
namespace Client.Net;

/// <summary>
/// The play link's receive table: every code the play server may send, with its record and its
/// receive function. Any other code closes the link.
/// </summary>
public partial class PlayPacketHandler
{
    // Every play record is checked before its receive function: a record with a float that is not finite is
    // dropped (and logged once for its code) instead of reaching transforms; the link stays up.
    private new void AddDispatch<T>(int nCode, Func<T, bool> fnHandler) where T : PacketHeader, new() =>
        base.AddDispatch<T>(nCode, packet =>
        {
            // This method hides the base method of the same name, which is why the calls below get
            // the check without asking for it. If it were removed, they would bind to the base
            // version, still compile, and lose the check. The base prefix on the inner call is
            // equally needed, since without it the method would call itself without end.
            if (FiniteRecords.IsFinite(packet)) return fnHandler(packet);
            // nCode is captured from the registration call, so the report names the code under
            // which this record type was registered.
            FiniteRecords.ReportDropped(nCode);
            // Returning true makes a dropped record look the same to the caller as one whose
            // receive function returned true. The receive function has not run, so no state it
            // would have updated has changed.
            return true;
        });

    /// <summary>
    /// Each call names the record type twice and its receive function once. The compiler checks
    /// that the function accepts the type, but not that the Code belongs to it: Packet_SN_LeaveGame
    /// paired with Packet_SN_ReconnectGame.Code would compile. Records are found by code, so the
    /// grouping and order of the calls are only for the reader.
    /// </summary>
    private void RegisterReceiveCodes()
    {
        // Support and connection.
        AddDispatch<Packet_KeyASI>(Packet_KeyASI.Code, Recv_KeyASI);
        AddDispatch<Packet_PingSYN>(Packet_PingSYN.Code, Recv_PingSYN);
        // Both halves of the ping exchange are registered, so this side can receive a ping as well
        // as the answer to one.
        AddDispatch<Packet_PingACK>(Packet_PingACK.Code, Recv_PingACK);
        AddDispatch<Packet_SN_ClientOpen>(Packet_SN_ClientOpen.Code, Recv_SN_ClientOpen);
        AddDispatch<Packet_SN_ClientKick>(Packet_SN_ClientKick.Code, Recv_SN_ClientKick);

        // Chat.
        AddDispatch<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code, Recv_NN_InGameChat);
        // Macro chat has its own record and code because it carries a macro number where
        // Packet_NN_InGameChat carries text.
        AddDispatch<Packet_NN_MacroChat>(Packet_NN_MacroChat.Code, Recv_NN_MacroChat);

        // Battle actions and syncs.
        AddDispatch<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code, Recv_NN_CommandSync);
        AddDispatch<Packet_SN_ChangeToBot>(Packet_SN_ChangeToBot.Code, Recv_SN_ChangeToBot);
        AddDispatch<Packet_SN_ExpSync>(Packet_SN_ExpSync.Code, Recv_SN_ExpSync);
        AddDispatch<Packet_SN_LevelSync>(Packet_SN_LevelSync.Code, Recv_SN_LevelSync);
        AddDispatch<Packet_SN_SkillLevelSync>(Packet_SN_SkillLevelSync.Code, Recv_SN_SkillLevelSync);
        // The one entry whose receive function is not named after its record: bought items are
        // handled by Recv_SN_UseItem.
        AddDispatch<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code, Recv_SN_UseItem);
        AddDispatch<Packet_NN_MoveSync>(Packet_NN_MoveSync.Code, Recv_NN_MoveSync);
        // A separate code from Packet_NN_MoveSync with its own record type, so registering one
        // does not cover the other.
        AddDispatch<Packet_NN_MoveSyncEx>(Packet_NN_MoveSyncEx.Code, Recv_NN_MoveSyncEx);
        AddDispatch<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code, Recv_SN_CoinStart);
        AddDispatch<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code, Recv_SN_CoinSync);
        AddDispatch<Packet_SN_BuffAddSync>(Packet_SN_BuffAddSync.Code, Recv_SN_BuffAddSync);
        AddDispatch<Packet_SN_BuffRemoveSync>(Packet_SN_BuffRemoveSync.Code, Recv_SN_BuffRemoveSync);
        AddDispatch<Packet_SN_PassiveActiveSync>(Packet_SN_PassiveActiveSync.Code, Recv_SN_PassiveActiveSync);
        AddDispatch<Packet_SN_PlayerDisconnReturn>(Packet_SN_PlayerDisconnReturn.Code, Recv_SN_PlayerDisconnReturn);
        AddDispatch<Packet_NN_InvalidatedRemote>(Packet_NN_InvalidatedRemote.Code, Recv_NN_InvalidatedRemote);
        AddDispatch<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code, Recv_SN_LeaveGame);
        // Leaving and reconnecting have identical fields, so a mistake in these two pairings would
        // produce no read error, just the wrong reaction.
        AddDispatch<Packet_SN_ReconnectGame>(Packet_SN_ReconnectGame.Code, Recv_SN_ReconnectGame);
        AddDispatch<Packet_SN_BattleRecordSync>(Packet_SN_BattleRecordSync.Code, Recv_SN_BattleRecordSync);
        AddDispatch<Packet_SN_MileStoneSync>(Packet_SN_MileStoneSync.Code, Recv_SN_MileStoneSync);
        AddDispatch<Packet_SN_RespawnTimeSync>(Packet_SN_RespawnTimeSync.Code, Recv_SN_RespawnTimeSync);
        AddDispatch<Packet_NN_StandAction>(Packet_NN_StandAction.Code, Recv_NN_StandAction);
        AddDispatch<Packet_NN_ReSpawnAction>(Packet_NN_ReSpawnAction.Code, Recv_NN_ReSpawnAction);
        AddDispatch<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code, Recv_NN_MoveAction);
        AddDispatch<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code, Recv_NN_UseSkillAction);
        AddDispatch<Packet_NN_CancelSkillAction>(Packet_NN_CancelSkillAction.Code, Recv_NN_CancelSkillAction);
        // This record has four floats, and any non-finite one among them means the hit is not
        // handled at all.
        AddDispatch<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code, Recv_SN_AttackedAction);
        AddDispatch<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code, Recv_SN_DeadAction);
        AddDispatch<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code, Recv_SA_UseSkillAction);
        AddDispatch<Packet_NN_CreateRemote>(Packet_NN_CreateRemote.Code, Recv_NN_CreateRemote);
        AddDispatch<Packet_NN_WarpAction>(Packet_NN_WarpAction.Code, Recv_NN_WarpAction);
        AddDispatch<Packet_SN_RPSync>(Packet_SN_RPSync.Code, Recv_SN_RPSync);
        AddDispatch<Packet_SN_AllCoinSync>(Packet_SN_AllCoinSync.Code, Recv_SN_AllCoinSync);
        AddDispatch<Packet_SN_AllMinionSync>(Packet_SN_AllMinionSync.Code, Recv_SN_AllMinionSync);
        AddDispatch<Packet_SN_CoolTimeInfoSync>(Packet_SN_CoolTimeInfoSync.Code, Recv_SN_CoolTimeInfoSync);
        AddDispatch<Packet_NN_PathMoveAction>(Packet_NN_PathMoveAction.Code, Recv_NN_PathMoveAction);
        AddDispatch<Packet_NN_PathMoveSync>(Packet_NN_PathMoveSync.Code, Recv_NN_PathMoveSync);
        AddDispatch<Packet_NN_CatchedRemote>(Packet_NN_CatchedRemote.Code, Recv_NN_CatchedRemote);
        AddDispatch<Packet_SN_SellItem>(Packet_SN_SellItem.Code, Recv_SN_SellItem);
        AddDispatch<Packet_SN_SwapItem>(Packet_SN_SwapItem.Code, Recv_SN_SwapItem);
        AddDispatch<Packet_SN_PenaltyWarning>(Packet_SN_PenaltyWarning.Code, Recv_SN_PenaltyWarning);
        // Same layout as the warning above, so here too the code alone selects the right function.
        AddDispatch<Packet_SN_PenaltyDisconnect>(Packet_SN_PenaltyDisconnect.Code, Recv_SN_PenaltyDisconnect);
        AddDispatch<Packet_SN_OneOnOnePoint>(Packet_SN_OneOnOnePoint.Code, Recv_SN_OneOnOnePoint);
        AddDispatch<Packet_SN_NoticeKillEvent>(Packet_SN_NoticeKillEvent.Code, Recv_SN_NoticeKillEvent);
        // Listed with the battle syncs because its code belongs to Packet.InGame.CODE, although
        // its name points to the auto-chess mode.
        AddDispatch<Packet_NN_ChessCoolTimeSync>(Packet_NN_ChessCoolTimeSync.Code, Recv_NN_ChessCoolTimeSync);
        AddDispatch<Packet_SN_MatchWaitTimeRewardIdx>(Packet_SN_MatchWaitTimeRewardIdx.Code, Recv_SN_MatchWaitTimeRewardIdx);

        // Surrender.
        AddDispatch<Packet_SN_StartGiveup>(Packet_SN_StartGiveup.Code, Recv_SN_StartGiveup);
        AddDispatch<Packet_NN_GiveupBallot>(Packet_NN_GiveupBallot.Code, Recv_NN_GiveupBallot);
        AddDispatch<Packet_SN_GiveupBallotResult>(Packet_SN_GiveupBallotResult.Code, Recv_SN_GiveupBallotResult);

        // Entities.
        AddDispatch<Packet_NN_Entity>(Packet_NN_Entity.Code, Recv_NN_Entity);
        AddDispatch<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code, Recv_NN_StartEntity);
        AddDispatch<Packet_NN_EndEntity>(Packet_NN_EndEntity.Code, Recv_NN_EndEntity);
        AddDispatch<Packet_SN_DestroyEntity>(Packet_SN_DestroyEntity.Code, Recv_SN_DestroyEntity);

        // Results.
        AddDispatch<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code, Recv_SN_CustomResult);
        AddDispatch<Packet_SN_GameStats>(Packet_SN_GameStats.Code, Recv_SN_GameStats);

        // Room, match and loading.
        AddDispatch<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code, Recv_SA_MatchJoin);
        AddDispatch<Packet_SA_CustomJoin>(Packet_SA_CustomJoin.Code, Recv_SA_CustomJoin);
        AddDispatch<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code, Recv_SN_AllJoin);
        AddDispatch<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code, Recv_SN_AllStartGame);
        AddDispatch<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code, Recv_SA_Rejoin);
        AddDispatch<Packet_SN_LoadProgress>(Packet_SN_LoadProgress.Code, Recv_SN_LoadProgress);
        // Health sync is registered in this group rather than with the battle syncs. The position
        // has no effect on when it can be received.
        AddDispatch<Packet_SN_HPSync>(Packet_SN_HPSync.Code, Recv_SN_HPSync);
        AddDispatch<Packet_SN_RemoteHit>(Packet_SN_RemoteHit.Code, Recv_SN_RemoteHit);
        AddDispatch<Packet_SN_SimpleSpawnInfo>(Packet_SN_SimpleSpawnInfo.Code, Recv_SN_SimpleSpawnInfo);
        AddDispatch<Packet_SN_BattleRecord>(Packet_SN_BattleRecord.Code, Recv_SN_BattleRecord);
        AddDispatch<Packet_SA_MatchWaitRoomJoin>(Packet_SA_MatchWaitRoomJoin.Code, Recv_SA_MatchWaitRoomJoin);

        // Operator notices: accepted and ignored.
        AddDispatch<Packet_SN_InGameChattingNotice>(Packet_SN_InGameChattingNotice.Code, Recv_SN_InGameChattingNotice);
        // The two notice entries must stay even though their content is ignored, because an
        // unregistered code would close the link as soon as an operator sent a notice.
        AddDispatch<Packet_SN_InGameRollingNotice>(Packet_SN_InGameRollingNotice.Code, Recv_SN_InGameRollingNotice);

        // Auto-chess.
        AddDispatch<Packet_SA_AutoChessJoinRoom>(Packet_SA_AutoChessJoinRoom.Code, Recv_SA_AutoChessJoinRoom);
        AddDispatch<Packet_SN_UserInfoAutoChess>(Packet_SN_UserInfoAutoChess.Code, Recv_SN_UserInfoAutoChess);
        AddDispatch<Packet_SA_BuyChamp>(Packet_SA_BuyChamp.Code, Recv_SA_BuyChamp);
        AddDispatch<Packet_SN_RoundPrepareInfo>(Packet_SN_RoundPrepareInfo.Code, Recv_SN_RoundPrepareInfo);
        AddDispatch<Packet_SN_RoundReadyInfo>(Packet_SN_RoundReadyInfo.Code, Recv_SN_RoundReadyInfo);
        AddDispatch<Packet_SN_RoundMoveCameraInfo>(Packet_SN_RoundMoveCameraInfo.Code, Recv_SN_RoundMoveCameraInfo);
        AddDispatch<Packet_SN_RoundBattleInfo>(Packet_SN_RoundBattleInfo.Code, Recv_SN_RoundBattleInfo);
        AddDispatch<Packet_SN_RoundAddBattleInfo>(Packet_SN_RoundAddBattleInfo.Code, Recv_SN_RoundAddBattleInfo);
        AddDispatch<Packet_SN_RoundResult>(Packet_SN_RoundResult.Code, Recv_SN_RoundResult);
        AddDispatch<Packet_SA_BuyUserExp>(Packet_SA_BuyUserExp.Code, Recv_SA_BuyUserExp);
        AddDispatch<Packet_SA_SellChamp>(Packet_SA_SellChamp.Code, Recv_SA_SellChamp);
        // Differs from the entry above only in its prefix, but it is another record type with
        // another code. Check the prefix when editing either.
        AddDispatch<Packet_SN_SellChamp>(Packet_SN_SellChamp.Code, Recv_SN_SellChamp);
        AddDispatch<Packet_SA_BuyChampList>(Packet_SA_BuyChampList.Code, Recv_SA_BuyChampList);
        AddDispatch<Packet_SN_EnforceChamp>(Packet_SN_EnforceChamp.Code, Recv_SN_EnforceChamp);
        AddDispatch<Packet_SN_AutoChessFailInfo>(Packet_SN_AutoChessFailInfo.Code, Recv_SN_AutoChessFailInfo);
        AddDispatch<Packet_SN_EntitySlotMove>(Packet_SN_EntitySlotMove.Code, Recv_SN_EntitySlotMove);
        AddDispatch<Packet_SN_UserAutoChessStatus>(Packet_SN_UserAutoChessStatus.Code, Recv_SN_UserAutoChessStatus);
        AddDispatch<Packet_SN_UserAutoChessAsset>(Packet_SN_UserAutoChessAsset.Code, Recv_SN_UserAutoChessAsset);
        AddDispatch<Packet_SN_AddNationInfoSync>(Packet_SN_AddNationInfoSync.Code, Recv_SN_AddNationInfoSync);
        AddDispatch<Packet_SN_AddRoleInfoSync>(Packet_SN_AddRoleInfoSync.Code, Recv_SN_AddRoleInfoSync);
        // The Add and List forms for nations and roles are four separate records, so a change to
        // one pairing leaves the other three untouched.
        AddDispatch<Packet_SN_ListNationInfoSync>(Packet_SN_ListNationInfoSync.Code, Recv_SN_ListNationInfoSync);
        AddDispatch<Packet_SN_ListRoleInfoSync>(Packet_SN_ListRoleInfoSync.Code, Recv_SN_ListRoleInfoSync);
        // Not a variant of Packet_SN_EntitySlotMove handled by the same function: it has its own
        // record, code and receive function.
        AddDispatch<Packet_SN_EntitySlotMoveChange>(Packet_SN_EntitySlotMoveChange.Code, Recv_SN_EntitySlotMoveChange);
        AddDispatch<Packet_SA_RotationChampLock>(Packet_SA_RotationChampLock.Code, Recv_SA_RotationChampLock);
        AddDispatch<Packet_SN_ItemPickUp>(Packet_SN_ItemPickUp.Code, Recv_SN_ItemPickUp);
        AddDispatch<Packet_SN_ItemEquip>(Packet_SN_ItemEquip.Code, Recv_SN_ItemEquip);
        AddDispatch<Packet_SN_ItemInvenSlotInfo>(Packet_SN_ItemInvenSlotInfo.Code, Recv_SN_ItemInvenSlotInfo);
        // Rejoining a chess match is separate from Packet_SA_Rejoin above, and the capital J
        // differs too, which matters when searching. A new record needs a line in this method
        // before the link will accept it.
        AddDispatch<Packet_SA_ReJoinChess>(Packet_SA_ReJoinChess.Code, Recv_SA_ReJoinChess);
    }

    /// <summary>Whether the play link accepts records of this code.</summary>
    public bool IsReceiveCode(int code) => mPacketDispatchInfo.ContainsKey(code);

    /// <summary>How many codes the play link accepts.</summary>
    public int ReceiveCodeCount => mPacketDispatchInfo.Count;
}
