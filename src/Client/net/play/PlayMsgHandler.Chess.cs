/*
 * Sends the player's auto-chess requests to the play server and applies the notices that come back
 * to the boards. OnChessMsg has a notice held or dropped while BraskChessPlayManager does not
 * exist, and otherwise passes it to ApplyChessMsg, which handles short cases inline and hands
 * longer ones to the OnChess methods. Units take another path: PlaceChessUnit adjusts the spawn
 * data before the unit is made, and RecordChessUnit enters the finished unit on its owner's board.
 * The manager and its boards hold the shared state, and round notices also switch
 * BraskChessStateManager.
 */
using Message;

namespace Client.Net;

/// <summary>One piece of a swap request: its unit, its current place type and its slot.</summary>
public readonly record struct ChessSlotRef(int objectID, int placeType, int slotNo);

public static partial class PlayMsgHandler
{
    public static partial class Send
    {
        // Auto chess runs only against a play server: every request goes out whatever the switch,
        // and a refused send ends the play connection as every other play send does.

        public static void CN_StartMapLoading() => Sent(Link.Send_CN_StartMapLoading());

        public static void CN_EndMapLoading() => Sent(Link.Send_CN_EndMapLoading());

        public static void CQ_BuyChamp(int objectType, int benchSlot, int shopSlotIndex, int stagePos) =>
            Sent(Link.Send_CQ_BuyChamp(objectType, benchSlot, shopSlotIndex, stagePos));

        public static void CQ_BuyUserExp() => Sent(Link.Send_CQ_BuyUserExp());

        public static void CQ_SellChamp(int objectID) => Sent(Link.Send_CQ_SellChamp(objectID));

        public static void CQ_BuyChampList() => Sent(Link.Send_CQ_BuyChampList());

        /// <summary>
        /// The current place and slot come before the target ones. All six arguments are ints, so a
        /// swapped pair still compiles and asks for a different move.
        /// </summary>
        public static void CN_EntitySlotMove(int stagePos, int objectID, int curPlace, int curSlot, int movePlace, int moveSlot) =>
            Sent(Link.Send_CN_EntitySlotMove(stagePos, objectID, curPlace, curSlot, movePlace, moveSlot));

        /// <summary>
        /// Both pieces travel in one request, each with its current place, so neither target has to
        /// be named: each piece goes where the other stands.
        /// </summary>
        public static void CN_EntitySlotMoveChange(int stagePos, ChessSlotRef piece1, ChessSlotRef piece2) =>
            Sent(Link.Send_CN_EntitySlotMoveChange(stagePos, piece1, piece2));

        public static void CQ_RotationChampLock(int lockType) => Sent(Link.Send_CQ_RotationChampLock(lockType));

        public static void CN_ItemPickUp(int objectID) => Sent(Link.Send_CN_ItemPickUp(objectID));

        public static void CN_ItemEquip(int invenSlot, int itemIndex, int targetObjectID) =>
            Sent(Link.Send_CN_ItemEquip(invenSlot, itemIndex, targetObjectID));
    }
}

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        /// <summary>
        /// Applies an auto-chess notice. Before the boards exist the chess stage holds it (an auto-chess room
        /// only); in any other room it is dropped.
        /// </summary>
        public static bool OnChessMsg(ChessMsg msg)
        {
            if (BraskChessPlayManager.Get() is not { } manager)
            {
                // If the chess stage is not there either, the null-conditional call does nothing
                // and the notice is gone.
                if (RoomManager.Instance.gameType == GameType.BRASKCHESS)
                    GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()?.HoldChessMsg(msg);
                // A board notice in a room of another mode is the server's mistake: the lobby hears of it.
                else if (msg is ChessUserInfoMsg info)
                    _ = LobbyPacketHandler.Instance.Send_CN_ClientLogString(
                        $"Recv_SN_UserInfoAutoChess - BraskChessPlayManager.Get() == null : - {info.stagePos} / {RoomManager.Instance.gameType} ");
                // True covers held and dropped notices too, so the result does not tell a caller
                // whether the board changed.
                return true;
            }
            ApplyChessMsg(manager, msg);
            return true;
        }

        /// <summary>A unit's skill gauge, drawn at once; false while the boards are still loading (the notice is then held).</summary>
        public static bool OnChessCoolTime(int objectID, short curMP, short maxMP)
        {
            if (BraskChessPlayManager.Get() is not { } manager) return false;
            // A unit that no board knows, or one without a renderer, is passed over and still
            // counts as handled; only missing boards give false.
            if (manager.GetChampInfo(objectID)?.m_champCom is { } gauged) gauged.Renderer?.SetChessSkillCoolTime(curMP, maxMP);
            return true;
        }

        // Before a chess unit is made: no manager makes no unit; a benched unit is made on its bench slot, turned
        // round while its owner visits another board.
        private static bool PlaceChessUnit(EntityMsg msg, ref CreateActorInfo info)
        {
            // info is passed by reference, so the changes below reach the caller that makes the
            // unit.
            if (BraskChessPlayManager.Get() is not { } manager) return false;
            // A fielded unit, or one whose owner has no board, keeps the position it came with and
            // is still made.
            if (manager.GetPlayerStagePosInfo(msg.nOwnerStagePos) is { } owner && msg.nSlotType == 0)
            {
                info.forceSetPos = true;
                info.IsAutoChessChamp = true;
                info.pos = owner.GetBenchPos(info.slotIndex);
                if (owner.m_isNowAttacking) info.rot.Y = 180f;
            }
            return true;
        }

        // After a chess unit is made: its grade's scale, its board record, and how it arrives.
        private static void RecordChessUnit(EntityMsg msg, ActorCom unit)
        {
            // Without a manager the unit keeps its size and is entered on no board.
            if (BraskChessPlayManager.Get() is not { } manager) return;
            // Only grades 1 to 3 have a scale of their own. Another grade, or a unit without skin
            // data, gives 1. With chessScale_2 at 1.2, grade 2 gives 1.2; with chessScale_2 at 0,
            // the check below turns it into 1.
            float scale = msg.nEnforceLevel switch
            {
                1 => unit.entitySkinData?.chessScale_1 ?? 1f,
                2 => unit.entitySkinData?.chessScale_2 ?? 1f,
                3 => unit.entitySkinData?.chessScale_3 ?? 1f,
                _ => 1f,
            };
            // A skin without a scale for the grade keeps its size rather than vanishing at 0.
            unit.Transform.LocalScale = new System.Numerics.Vector3(scale > 0f ? scale : 1f);
            // Other unit types get the scale but no board record, and so does a champion whose
            // owner has no board.
            if (unit.objectType == ObjectType.Champion && manager.GetPlayerStagePosInfo(msg.nOwnerStagePos) is { } owner)
            {
                bool fielded = msg.nSlotType != 0;
                // The looks are optional: a unit without a renderer still gets its grade and its
                // place on the board below.
                if (unit.Renderer is { } looks)
                {
                    looks.SetLevel(msg.nEnforceLevel);
                    looks.SetEnforceLevel(msg.nEnforceLevel);
                    looks.ShowSpotBlob(false, Engine.Color.White);
                    // Benched units show no HP bar.
                    looks.ShowHPBar(fielded);
                    looks.SetChessItemSlot();
                }
                unit.Ability.EnforceLevel = msg.nEnforceLevel;
                if (fielded) owner.AddBattleChamp_ACK(unit, msg.createInfo.slotIndex);
                else owner.AddBenchChamp_ACK(unit, msg.createInfo.slotIndex);
                // Only units on the local player's own board make the shop redraw.
                if (owner == manager.GetMyPlayerInfo()) manager.InGame_ChessUI?.SetChampShopDirty();
                if (msg.bChessMove == 1)
                    unit.FSM?.Transition(ChessTeleportState.Create(unit.Transform.Position, unit.Transform.Forward, true, false));
                else if (DefaultGameSettingInfo.instance is { } settings)
                {
                    // An ordinary arrival uses the spawn effect. With bChessEnforce at 1 the grade
                    // decides: 2 and 3 have their own effects, and any other grade gives 0, which
                    // plays nothing.
                    int effect = msg.bChessEnforce != 1 ? settings.m_chessSpawnEffect
                        : msg.nEnforceLevel switch { 2 => settings.m_chessEnforce2Effect, 3 => settings.m_chessEnforce3Effect, _ => 0 };
                    if (effect > 0) EffectManager.Instance.PlayEffect(effect, unit.SceneObject, 0f, false);
                }
            }
            if (unit.objectType == ObjectType.Item)
            {
                // Reuses the component if the item already has one, so an item does not end up
                // with two.
                var item = unit.GetComponent<BraskChessItemInfo>() ?? unit.AddComponent<BraskChessItemInfo>();
                // Only the board's own player may pick an item up.
                item.m_alreadyReq = msg.nBattleStagePos != manager.m_myStagePos;
                item.AddForce(msg.nBattleStagePos);
            }
        }

        /// <summary>
        /// Applies one notice to boards that exist; the caller supplies the manager, so it is not
        /// tested again here. A message type without a case changes nothing.
        /// </summary>
        internal static void ApplyChessMsg(BraskChessPlayManager manager, ChessMsg msg)
        {
            switch (msg)
            {
                case ChessUserInfoMsg info: OnChessUserInfo(manager, info); break;
                case ChessUserStatusMsg status:
                    // A status for a user without a board is ignored, with no redraw. Status 1
                    // marks the board as fighting; any other value clears the mark.
                    if (manager.GetPlayerIDInfo(status.userIdx) is { } statusBoard)
                    {
                        statusBoard.m_isNowBattle = status.status == 1;
                        manager.RefreshUI();
                    }
                    break;
                case ChessUserAssetMsg asset:
                    if (manager.GetPlayerIDInfo(asset.userIdx) is { } assetBoard)
                    {
                        // The notice gives the gold left, not the change, so it replaces the old
                        // figure: 12 gold and a remainGold of 9 leaves 9.
                        assetBoard.nGameGold = asset.remainGold;
                        manager.RefreshUI();
                    }
                    break;
                case ChessRoundPrepareMsg prepare: OnChessRoundPrepare(manager, prepare); break;
                case ChessRoundReadyMsg ready: OnChessRoundReady(manager, ready); break;
                case ChessRoundMoveCameraMsg camera:
                    // The camera moves only for a player still in the game. The bench is reset
                    // before the view changes to the stage of the fight.
                    if (manager.GetMyPlayerInfo() is { IsAlive: true } own)
                    {
                        own.ResetBenchChamp();
                        manager.InGame_ChessUI?.SelectedTeam(camera.stagePos, false, 0.1f);
                    }
                    break;
                case ChessRoundBattleMsg battle: OnChessRoundBattle(manager, battle); break;
                case ChessRoundResultMsg result: OnChessRoundResult(manager, result); break;
                case ChessBuyChampMsg buy:
                    if (Refused(buy.result)) break;
                    manager.InGame_ChessUI?.DestroyBuySlot(buy.arrayNo);
                    // A negative arrayNo1 means there is no second slot to clear: arrayNo 2 with
                    // arrayNo1 -1 empties slot 2 alone.
                    if (buy.arrayNo1 >= 0) manager.InGame_ChessUI?.DestroyBuySlot(buy.arrayNo1);
                    break;
                case ChessBuyUserExpMsg exp:
                    if (Refused(exp.result)) break;
                    if (manager.GetMyPlayerInfo() is { } expBoard)
                    {
                        // These are the new totals after the purchase, so they overwrite the
                        // board's values. A refused purchase has already left the case above and
                        // changes nothing.
                        expBoard.nLevel = exp.userLevel;
                        expBoard.nExp = exp.userExp;
                        expBoard.nMaxExp = exp.maxExp;
                        expBoard.nPiecesChamp = exp.piecesChamp;
                    }
                    manager.RefreshUI();
                    break;
                case ChessBuyChampListMsg list:
                    if (Refused(list.result)) break;
                    if (manager.GetMyPlayerInfo() is not null) manager.RefreshBuyChampInfo(list.offer);
                    break;
                case ChessRotationLockMsg rotation:
                    if (Refused(rotation.result)) break;
                    manager.InGame_ChessUI?.SetShopLock(rotation.lockType);
                    break;
                case ChessAnswerMsg answer:
                    if (Refused(answer.result)) break;
                    // An accepted answer carries nothing else that is used here; it just redraws
                    // the figures.
                    if (manager.GetMyPlayerInfo() is not null) manager.RefreshUI();
                    break;
                case ChessSellChampMsg sold:
                    if (manager.GetMyPlayerInfo() is { } seller)
                    {
                        // Only the object id is used, not where the unit stood, so it is removed
                        // from the field and from the bench.
                        seller.RemoveBattleChamp(sold.objectID);
                        seller.RemoveBenchChamp(sold.objectID);
                        manager.RefreshUI();
                    }
                    break;
                case ChessEnforceChampMsg enforce: OnChessEnforce(manager, enforce); break;
                case ChessSlotMoveResultMsg move:
                    // A refusal sends the moved pieces back without an error popup. An accepted
                    // move is repacked as a ChessSlotMoveMsg, so it runs through the same handler
                    // as other slot moves.
                    if (move.result != 0) manager.SlotReturnMoveAll();
                    else OnChessSlotMoveMsg(new ChessSlotMoveMsg { nStagePos = move.stagePos, nObjectID = move.objectID, nMoveSlotType = move.moveSlotType, nMoveSlotNo = move.moveSlotNo });
                    break;
                case ChessSlotSwapMsg swap: OnChessSlotSwap(manager, swap); break;
                case ChessCombinationMsg combination:
                    manager.AddCombination(combination.stagePos, combination.kind, combination.index, combination.count);
                    break;
                case ChessItemPickUpMsg pickUp:
                    // An item that has already left the scene ends the case here, before any error
                    // could be shown.
                    if (ObjectManager.Instance.GetObject(pickUp.objectID)?.GetComponent<BraskChessItemInfo>() is not { } item) break;
                    // Cleared before the result is examined, so that after a refusal the item can
                    // be requested again.
                    item.m_alreadyReq = false;
                    if (Refused(pickUp.result)) break;
                    item.ClickToInven(pickUp.stagePos, pickUp.invenSlot, pickUp.invenItemIndex);
                    break;
                case ChessItemEquipMsg equip: OnChessItemEquip(manager, equip); break;
                case ChessInvenSlotsMsg inven:
                    if (manager.GetPlayerStagePosInfo(inven.stagePos) is { } invenBoard) BraskChessInventoryInfo.Of(invenBoard).SetInvenItems(inven.slots);
                    break;
                case ChessCoolTimeMsg cool:
                    // Makes the same gauge update as OnChessCoolTime, for a notice that comes
                    // through the message path.
                    if (manager.GetChampInfo(cool.objectID)?.m_champCom is { } gauged) gauged.Renderer?.SetChessSkillCoolTime(cool.curMP, cool.maxMP);
                    break;
            }
        }

        // A non-zero result is shown as the server's error and changes nothing else.
        private static bool Refused(int result)
        {
            // Besides answering, a refusal opens the error popup, so call this once per answer and
            // leave the case when it returns true.
            if (result == 0) return false;
            ErrorUIHandler.Get()?.ErrorMessagePopup(result, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
            return true;
        }

        private static void OnChessUserInfo(BraskChessPlayManager manager, ChessUserInfoMsg msg)
        {
            // A stage position without a board cannot take the data: the mismatch is reported to
            // the lobby server's client log and the notice is dropped.
            if (manager.GetPlayerStagePosInfo(msg.stagePos) is not { } board)
            {
                _ = LobbyPacketHandler.Instance.Send_CN_ClientLogString(
                    $"Recv_SN_UserInfoAutoChess - _playerInfo == null : - {msg.stagePos} / {RoomManager.Instance.gameType} ");
                return;
            }
            // The arguments are matched by position and many are numbers, so their order must
            // follow ChessUserInfo: rank, exp and level come before maxExp.
            board.ApplyUserInfo(new ChessUserInfo(msg.userIdx, msg.userName, msg.icon, msg.gold, msg.hp, msg.piecesCount, msg.stagePos,
                msg.rank, msg.exp, msg.level, msg.maxExp, msg.income, msg.teamID));
        }

        private static void OnChessRoundPrepare(BraskChessPlayManager manager, ChessRoundPrepareMsg msg)
        {
            var machine = BraskChessStateManager.Instance;
            if (machine.GetState<BraskChessState_Prepare>() is { } prepare)
            {
                // The round number and the time limit are set before the switch, so the prepare
                // state starts with this round's values and not the last one's.
                manager.m_curRound = msg.roundCount;
                prepare.m_maxPrepareTime = msg.prepareTime;
                machine.ChaneState(CHESSSTATE_TYPE.PREPARE);
            }
            // A fallen player still follows the round's state above but gets no new prices and no
            // shop offer.
            if (manager.GetMyPlayerInfo() is not { IsAlive: true }) return;
            // Prices are stored before the redraw, so the buttons show this round's costs.
            manager.m_buyExpGold = msg.buyExpGold;
            manager.m_buyNewChampListGold = msg.refreshGold;
            manager.nRotateLockGold = msg.rotateLockGold;
            manager.RefreshUI();
            manager.RefreshBuyChampInfo(msg.offer);
        }

        private static void OnChessRoundReady(BraskChessPlayManager manager, ChessRoundReadyMsg msg)
        {
            var machine = BraskChessStateManager.Instance;
            // If the state is not registered, the round data and the switch are skipped, but the
            // redraws at the end still run.
            if (machine.GetState(CHESSSTATE_TYPE.BATTLE_READY) is not null)
            {
                manager.m_curRound = msg.roundCount;
                manager.m_enemyUserName = T_Chess_Stage_Round.OpponentName(msg.roundCount, msg.enemyUserName);
                manager.m_enemyStagePos = msg.battleStage;
                // Looks up the name as the notice gives it, not the display name stored above,
                // because boards are found by user name. A name that no board has falls back to
                // Red.
                manager.m_enemyTeamID = manager.GetPlayerUserNameInfo(msg.enemyUserName)?.nMyTeamID ?? (int)TeamID.Red;
                if (manager.GetMyPlayerInfo() is { } own)
                {
                    own.curBattleChampCount = msg.battlePlayerCount;
                    // The player attacks when the fight is on another board: home stage 3 and
                    // battle stage 5 give true, 3 and 3 give false. PlaceChessUnit turns benched
                    // units by this flag, and OnChessRoundResult clears it.
                    own.m_isNowAttacking = own.groundStagePos != msg.battleStage;
                }
                machine.ChaneState(CHESSSTATE_TYPE.BATTLE_READY);
            }
            manager.RefreshUI();
            ObjectManager.Instance.ResetStatusBar();
        }

        private static void OnChessRoundBattle(BraskChessPlayManager manager, ChessRoundBattleMsg msg)
        {
            var machine = BraskChessStateManager.Instance;
            var type = msg.overTime ? CHESSSTATE_TYPE.BATTLE_OVERTIME : CHESSSTATE_TYPE.BATTLE;
            // Both the normal battle and overtime must be a BraskChessState_Battle, since the time
            // limit is set on it. If the state is missing or of another type, the whole notice is
            // ignored.
            if (machine.GetState(type) is not BraskChessState_Battle battle) return;
            manager.m_curRound = msg.roundCount;
            // Set before the switch, so the state starts with the limit for this phase.
            battle.m_maxBattleTime = msg.battleTime;
            manager.RefreshUI();
            machine.ChaneState(type);
            // Overtime carries on the same fight, so the round data set up at the start of the
            // battle is left alone.
            if (msg.overTime) return;
            manager.InGame_ChessUI?.RoundInitData();
            manager.SaveMiniInfoList();
        }

        private static void OnChessRoundResult(BraskChessPlayManager manager, ChessRoundResultMsg msg)
        {
            // Without the player's own board nothing of the result is applied, not even the state
            // switch.
            if (manager.GetMyPlayerInfo() is not { } own)
            {
                Engine.Log.Error("Recv_SN_RoundResult - _playerInfo == null");
                return;
            }
            // Undoes the pairing that OnChessRoundReady made: the enemy team returns to its Red
            // fallback and -1 stands for no enemy stage.
            manager.m_enemyTeamID = (int)TeamID.Red;
            manager.m_enemyStagePos = -1;
            own.m_isNowAttacking = false;
            own.nPlayerHP = msg.playerHP;
            own.nMyRank = msg.rank;
            // HP below 1 means the player is out, so the way to leave is offered at once.
            if (own.nPlayerHP < 1) manager.InGame_ChessUI?.ShowLeaveButton();
            var machine = BraskChessStateManager.Instance;
            machine.ChaneState(CHESSSTATE_TYPE.BATTLE_RESULT);
            // The result is handed over after the switch, to a state that has already been
            // entered, unlike the round and time values of the other phases.
            machine.GetState<BraskChessState_BattleResult>()?.SetBattleResult(msg.result);
            foreach (var entry in msg.entries)
            {
                // A player without a board is skipped, and the remaining entries are still
                // applied.
                if (manager.GetPlayerIDInfo(entry.nPlayerID) is not { } board) continue;
                bool win = entry.nIsWin == 1;
                board.ShowPlayerRoundResult(true, win);
                board.RecodeWinResult(win);
            }
            manager.PrepareBattle();
            manager.RefreshUI();
            // The damage panel opens only while the champion shop is closed, so an open shop is
            // not disturbed.
            if (manager.InGame_ChessUI is { IsChampShopShown: false } screen) screen.OnClick_DpsInfo(true);
            // Kept on purpose: a board that fell, or the game's last round, is the end of the game for this
            // player, whose result only the lobby sends. A lobby lost during the game is told now (its box leads
            // to the login screen) rather than leaving the player to wait for a result that cannot come.
            if (own.nPlayerHP < 1 || msg.gameEnd != 0) LobbyMsgHandler.Rev.TellLobbyLostAfterBattle();
        }

        private static void OnChessEnforce(BraskChessPlayManager manager, ChessEnforceChampMsg msg)
        {
            if (manager.GetPlayerStagePosInfo(msg.stagePos) is not { } board) return;
            // The units used up by the upgrade leave the field first. The upgraded unit is not
            // made here; RecordChessUnit enters a unit when it arrives.
            foreach (int id in msg.soldObjectIDs) board.RemoveBattleChamp(id);
            // The text needs both the label and the skin's name. If either is missing, only the
            // notice is skipped; the sound and the redraw still follow.
            if (T_UILabelTable.LIST.GetAt1("BraskChess_Notice_EnForce") is { } label && T_EntitySkinData.LIST.GetAt1(msg.enforceSkinIndex) is { } skin)
            {
                string stars = msg.enforceLevel switch
                {
                    3 => Util.GetUILabelString("BraskChess_ThreeStar"),
                    2 => Util.GetUILabelString("BraskChess_TwoStar"),
                    1 => "1 Grade",
                    _ => "",
                };
                // The label is sheet text: its placeholders are filled by position, never run as a format string.
                string text = (label.Value ?? "").Replace("{0}", board.nUserName ?? "").Replace("{1}", skin.skinName).Replace("{2}", stars);
                manager.InGame_ChessUI?.AddNoticeMessage(text);
            }
            // The notice text covers upgrades on any board, but the sound is kept to the local
            // player's own, for grades 2 and 3, which share one sound.
            if (msg.enforceLevel is 2 or 3 && msg.stagePos == manager.m_myStagePos && DefaultGameSettingInfo.instance is { } settings)
                SoundManager.Instance.PlaySound(settings.sound_ChampEnforce_2, board.Transform.Position);
            manager.RefreshUI();
        }

        private static void OnChessSlotSwap(BraskChessPlayManager manager, ChessSlotSwapMsg msg)
        {
            // A refused swap returns the moved pieces to their slots and leaves the board's
            // records as they were.
            if (msg.result != 0)
            {
                manager.SlotReturnMoveAll();
                return;
            }
            if (manager.GetPlayerStagePosInfo(msg.stagePos) is not { } board) return;
            // Both pieces are looked up before either one moves, so a missing piece leaves the
            // board unchanged and not half swapped.
            var piece1 = board.GetChampInfo(msg.objectID1);
            var piece2 = board.GetChampInfo(msg.objectID2);
            if (piece1 is null || piece2 is null)
            {
                Engine.Log.Warning($"[Play] slot swap of {msg.objectID1} and {msg.objectID2}: not both on board {msg.stagePos}");
                return;
            }
            // Two moves in a row; each goes to the other's place as the notice gives it.
            board.SlotMove(piece1, (CHESSPLACE_TYPE)msg.curSlotType2, msg.curSlotNo2);
            // With piece 1 on bench slot 2 and piece 2 on field slot 5, the first call puts piece
            // 1 on field slot 5 and this one puts piece 2 on bench slot 2.
            board.SlotMove(piece2, (CHESSPLACE_TYPE)msg.curSlotType1, msg.curSlotNo1);
        }

        private static void OnChessItemEquip(BraskChessPlayManager manager, ChessItemEquipMsg msg)
        {
            // A refused equip, or a unit that is no longer there, leaves the unit alone, but the
            // inventory below is still redrawn.
            if (msg.result == 0 && ObjectManager.Instance.GetObject(msg.equipObjectID) is { } unit)
            {
                // The slots are stored before SetChessItemSlot, which takes no item arguments, so
                // the new values are already on the unit when it runs.
                unit.nitemSlotInfo_1 = msg.itemSlot1;
                unit.nitemSlotInfo_2 = msg.itemSlot2;
                unit.nitemSlotInfo_3 = msg.itemSlot3;
                unit.Renderer?.SetChessItemSlot();
                // The notice gives the unit's full set of three, so each slot is applied again,
                // whichever one changed.
                unit.UpgradeItem(msg.itemSlot1, SKILL_SLOT.ITEM_1);
                unit.UpgradeItem(msg.itemSlot2, SKILL_SLOT.ITEM_2);
                unit.UpgradeItem(msg.itemSlot3, SKILL_SLOT.ITEM_3);
            }
            // Marked on refusal as well, so the inventory is drawn again whatever the answer was.
            manager.InGame_ChessUI?.SetInvenDirty();
        }
    }
}
