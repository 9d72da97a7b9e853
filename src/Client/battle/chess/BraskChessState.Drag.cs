/*
 * Runs selection and dragging for the current round state, one step per frame. A state's UpdateEx
 * first feeds touches to the controller, then calls ProcessSelectControll, which hands a new press
 * to OnPress and otherwise steps the held item or piece through DragItem or DragPiece. The
 * selection and the holding finger live on the BraskChessController singleton, so a drag can
 * outlast a change of state, while m_enableMoveBattle and m_enableMoveBench belong to the state
 * and decide which drops it accepts.
 */
using Engine;
using Message;

namespace Client.Battle;

/// <summary>
/// The per-frame touch logic every round state runs: a press picks up a dropped item, inspects a unit and
/// starts a drag of an own piece or item; a drop becomes a request, and the server's answer places the piece.
/// </summary>
public abstract partial class IBraskChessState
{
    /// <summary>The rim colour of a unit an item is held over.</summary>
    public static readonly Color EquipRimColor = new(0.0745f, 1f, 0.043f, 1f);
    public const float EquipRimFactor = 1.5f;

    /// <summary>No finger holds a drag any more: the selection and the arc go.</summary>
    public void InitData()
    {
        // BraskChessState_Prepare hides this method with its own InitData, but it is not virtual,
        // so ProcessSelectControll still runs this one in that state.
        var ctrl = BraskChessController.Instance;
        ctrl.m_selectTargetFingerId = -1;
        ctrl.m_seletedMoveItem = null;
        ctrl.m_seletedMoveChamp = null;
        Arc(false, default, default);
    }

    /// <summary>
    /// Null when the stored finger id is negative, which is how InitData and OnPress mark that
    /// nothing is held.
    /// </summary>
    public BraskChessController.TouchInfo? GetSelectTargetTouchInfo()
    {
        var ctrl = BraskChessController.Instance;
        return ctrl.m_selectTargetFingerId >= 0 ? ctrl.GetTouchInfo(ctrl.m_selectTargetFingerId) : null;
    }

    private void Arc(bool shown, System.Numerics.Vector3 from, System.Numerics.Vector3 to) =>
        (m_chessIndicator ?? Manager?.Indicator)?.SlotConnet(shown, from, to);

    /// <summary>
    /// The result is true on every path, so it does not tell whether a drag is running.
    /// </summary>
    public bool ProcessSelectControll()
    {
        var ctrl = BraskChessController.Instance;
        if (ctrl.GetTouchCount() == 0)
        {
            // DragPiece leaves the selection set after a release; it is cleared here once no touch
            // remains.
            InitData();
            return true;
        }
        var manager = Manager;
        if (manager?.GetMyPlayerInfo() is not { } own) return true;

        // A new press uses up the frame, so a running drag is not stepped in it.
        if (GetNewPress(ctrl) is { } press)
        {
            OnPress(ctrl, manager, own, press);
            return true;
        }
        // At 0 HP presses still reach OnPress, so units can be inspected, but no drag step runs.
        if (own.nPlayerHP <= 0 || GetSelectTargetTouchInfo() is not { } held) return true;
        if (ctrl.m_seletedMoveItem is { } item) DragItem(ctrl, item, held);
        else if (ctrl.m_seletedMoveChamp is { } piece) DragPiece(ctrl, own, piece, held);
        return true;
    }

    // In the desktop scheme only the left button's pseudo-finger presses; the right button never picks.
    private static BraskChessController.TouchInfo? GetNewPress(BraskChessController ctrl)
    {
        if (ctrl.GetNewTouchInfo() is not { } press) return null;
        if (Util.IsWindowsMode && press.fingerID != BraskChessController.LeftMouseButton_FingerId) return null;
        return press;
    }

    private void OnPress(BraskChessController ctrl, BraskChessPlayManager manager, BraskChessPlayerInfo own, BraskChessController.TouchInfo press)
    {
        // Cleared first so that an early return, such as a press on empty ground, leaves no finger
        // holding a drag.
        ctrl.m_selectTargetFingerId = -1;

        // A dropped item is asked for, and the same press goes on to what lies under it.
        if (ctrl.FindTouchChessItem(press.screenPosition) is { } dropped)
        {
            dropped.m_alreadyReq = true;
            PlayMsgHandler.Send.CN_ItemPickUp(dropped.GetObjectID());
            if (dropped.m_pickUpSoundIndex > 0) SoundManager.Instance.PlaySound(dropped.m_pickUpSoundIndex, dropped.Transform.Position);
        }

        // An item on the own board wins over a unit at the same point: the press ends here and the
        // selected unit's info is not refreshed.
        if (ctrl.FindTouchChessInvenItem(press.screenPosition, null) is { } invenItem && invenItem.m_stagePos == own.groundStagePos)
        {
            ctrl.m_seletedMoveItem = invenItem;
            ctrl.m_selectTargetFingerId = press.fingerID;
            return;
        }

        var unit = ctrl.FindTouchTarget(press.screenPosition);
        manager.RefreshSelectChampInfo(unit, unit is null ? null : manager.GetChampInfo(unit.ObjectID));
        if (unit is null || own.nPlayerHP < 1) return;
        var piece = own.GetChampInfo(unit);
        ctrl.m_seletedMoveChamp = piece;
        if (piece is null) return;
        // Prepare is the state that turns m_enableMoveBattle on; in the others a fielded piece can
        // be inspected but not picked up, while a bench piece still can.
        if (!m_enableMoveBattle && piece.m_placeType == CHESSPLACE_TYPE.BATTLE)
        {
            ctrl.m_seletedMoveChamp = null;
            return;
        }
        ctrl.m_selectTargetFingerId = press.fingerID;
    }

    private static void DragItem(BraskChessController ctrl, BraskChessInvenItemInfo item, BraskChessController.TouchInfo held)
    {
        var unit = ctrl.FindTouchTarget(held.screenPosition);
        var other = ctrl.FindTouchChessInvenItem(held.screenPosition, item);
        var screen = Screen;
        if (held.phase == TouchPhase.Ended)
        {
            if (unit is not null)
            {
                PlayMsgHandler.Send.CN_ItemEquip(item.m_invenSlot, item.ItemRow?.upgradeTableID ?? item.m_invenItemIndex, unit.ObjectID);
                if (DefaultGameSettingInfo.instance is { } settings)
                {
                    SoundManager.Instance.PlaySound(settings.sound_ItemEquip, unit.Transform.Position);
                    EffectManager.Instance.PlayEffect(settings.effect_ItemEquip, unit.SceneObject, 0f, false);
                }
                item.m_alreadyEquipReq = true;
                item.SceneObject.SetActive(false);
                // Deselected at once, or a later step would go on dragging the item just hidden.
                ctrl.m_seletedMoveItem = null;
            }
            else item.RetureInvenPos();
            return;
        }
        // While held, another item under the finger takes precedence over a unit for the
        // description; on release only the unit counts.
        if (other is not null) screen?.SetItemDesc(item.ItemRow, other.ItemRow);
        else if (unit is not null)
        {
            unit.Renderer?.RimColorOn(EquipRimColor, EquipRimFactor);
            if (UtilGame.GetNonFinishedItem(unit) is { } carried) screen?.SetItemDesc(item.ItemRow, carried);
        }
        else screen?.SetItemDesc(item.ItemRow, null);
        item.Transform.Position = held.worldPosition;
    }

    private void DragPiece(BraskChessController ctrl, BraskChessPlayerInfo own, BraskChessChampInfo piece, BraskChessController.TouchInfo held)
    {
        var target = held.worldPosition;
        var slot = ctrl.FindTouchGround(held.screenPosition);
        bool overOwnerHalf = slot is { m_owerSide: true };
        bool overBench = own.IsAvailableBenchPos(target);
        bool ended = held.phase == TouchPhase.Ended;
        // Marks are reset on each step before one is selected, so the cell the finger has left
        // does not stay marked.
        own.ShowGroundSlots(ChessGroundState.DEFAULT);
        if (overOwnerHalf && m_enableMoveBattle)
        {
            // A cell of any board stands for the own board's cell of the same number.
            int number = slot!.m_slotNum;
            target = BraskChessPlayerInfo.GetBattlePos(own.groundStagePos, number);
            own.ShowSelectedBattleSlot(number);
            if (ended)
            {
                // Only a bench piece going to an empty cell needs isPlaceableChamp, since it adds
                // a fielded unit; a swap or a move between battle cells skips the check.
                if (own.GetChampInfoBattleSlot(number) is { } occupant) SendSwap(own, piece, occupant);
                else if (piece.m_placeType != CHESSPLACE_TYPE.BENCH || own.isPlaceableChamp()) own.SlotMove_REQ(piece, CHESSPLACE_TYPE.BATTLE, number);
                else BraskChessPlayerInfo.SlotReturnMove(piece);
                return;
            }
        }
        else if (overBench && m_enableMoveBench)
        {
            int number = own.GetBenchSlot(target);
            // Going from position to slot number and back snaps the piece to the slot.
            target = own.GetBenchPos(number);
            own.ShowSelectedBench(number);
            if (ended)
            {
                if (own.GetChampInfoBenchSlot(number) is { } occupant) SendSwap(own, piece, occupant);
                else own.SlotMove_REQ(piece, CHESSPLACE_TYPE.BENCH, number);
                return;
            }
        }
        else if (ended)
        {
            // Also reached over a valid cell when the state forbids that kind of move.
            BraskChessPlayerInfo.SlotReturnMove(piece);
            return;
        }

        // Moves the Transform directly, not through m_curPos, whose setter would overwrite the
        // placed position that the arc starts from.
        if (piece.m_champCom.IsAlive()) piece.m_champCom.Transform.Position = target;
        Arc(true, piece.m_curPos, target);
    }

    /// <summary>
    /// Both references carry the recorded places from before the swap, dragged piece first: bench
    /// slot 2 dropped on battle cell 5 sends place 0, slot 2 and then place 1, slot 5.
    /// </summary>
    private static void SendSwap(BraskChessPlayerInfo own, BraskChessChampInfo piece1, BraskChessChampInfo piece2) =>
        PlayMsgHandler.Send.CN_EntitySlotMoveChange(own.groundStagePos,
            new ChessSlotRef(piece1.m_champObjectID, (int)piece1.m_placeType, piece1.m_slotNum),
            new ChessSlotRef(piece2.m_champObjectID, (int)piece2.m_placeType, piece2.m_slotNum));
}
