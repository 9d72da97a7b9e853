/*
 * Turns taps, holds and item hot keys on the shop bar into purchases, item skills or tooltips, and
 * keeps the record of slot order. Taps and hot keys both end in OnPressItemEx, which toggles the
 * item box, buys the next level or calls UseMaxItemSpell, depending on what the position holds. In
 * network play a purchase is only sent; in replay and single play it is charged and applied at
 * once. OnSellSuccess empties positions in curItems and redraws through UpdateItem. Bar positions
 * index curItems, while grid positions come from GetSlotIndex and may be mirrored, so the two must
 * not be mixed.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

public sealed partial class InGameShopCom
{
    /// <summary>
    /// HasInstance is tested first so that Instance is read only once the manager exists.
    /// </summary>
    private static bool HudIsCurrent => GameStageManager.HasInstance && GameStageManager.Instance.curUI is InGamePlayUIHandler;

    /// <summary>
    /// True only when all three drag fields are at rest; OnReleaseItem puts them back there.
    /// </summary>
    private bool NoDrag => !isDragged && m_nDragStartIndex == -1 && m_nDragEndIndex == -1;

    // ---- taps and holds ----

    /// <summary>The tap on a slot's press target; ignored while a skill use waits for the server's answer.</summary>
    public void OnClickSkill(SceneObject pressed)
    {
        // Returns before the press, so nothing is bought, used or reset while the answer is
        // pending.
        if (PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult) return;
        OnPressItemFromSlot(pressed);
        // A tap is a press followed at once by its release, which clears the drag state and hides
        // the tooltips.
        OnReleaseItem();
    }

    public void OnPressItemFromSlot(SceneObject pressed)
    {
        if (m_arrTweenTarget is null) return;
        for (int i = 0; i < m_arrTweenTarget.Length; i++)
            if (m_arrTweenTarget[i] is { } target && target.IsAlive() && target.SceneObject == pressed) OnPressItemEx(i);
    }

    /// <summary>The number-th shown slot (item hot keys), or the open item box's own list.</summary>
    public void OnPressItemFromIndex(int index)
    {
        // An open item box takes the hot key over, and the index then refers to its list instead
        // of the bar.
        if (inGameItemBoxCom.IsAlive() && inGameItemBoxCom.SceneObject.ActiveInHierarchy)
        {
            inGameItemBoxCom.OnPressItemFromIndex(index);
            return;
        }
        int count = 0;
        for (int i = 0; i < itemSlots.Count; i++)
        {
            if (!itemSlots[i].IsAlive() || !itemSlots[i].ActiveSelf) continue;
            // Counts shown slots only: with positions 0 and 2 shown, index 1 presses position 2.
            // An index beyond the shown slots does nothing.
            if (count++ == index)
            {
                OnPressItemEx(i);
                return;
            }
        }
    }

    /// <summary>A press on a bar position: an empty one toggles the item box, an owned item buys its next level or uses its skill.</summary>
    public void OnPressItemEx(int position)
    {
        var battle = BattleManager.Instance;
        if (!battle.battleStart || !NoDrag || itemSlots.Count == 0 || curItems is null || battle.mainActor is not { } me || !HudIsCurrent) return;
        if (position < 0 || position >= curItems.Length) return;
        var slot = curItems[position];
        // Only an empty position toggles the box, and it does so directly, without the popup
        // handling OnShopOpen uses.
        if (slot.curItemType == ITEM_ID.NONE)
        {
            if (!inGameItemBoxCom.IsAlive()) return;
            if (inGameItemBoxCom.SceneObject.ActiveSelf) inGameItemBoxCom.SceneObject.SetActive(false);
            else
            {
                inGameItemBoxCom.SceneObject.SetActive(true);
                inGameItemBoxCom.UpdateState();
            }
            return;
        }

        // A kind missing from UpgradeList counts as level 0, so the lookup then asks for level 1.
        int next = FrameworkUtil.MakeUpgradeTableID(slot.curItemType, me.UpgradeList.GetValueOrDefault(slot.curItemType) + 1);
        // A row for the next level means the press is a purchase; without one the item is at its
        // top level and the press uses its skill.
        if (T_InGameItemTable.LIST.GetAt1(next) is not null)
        {
            // Too few coins end the press silently, before anything is sent or the slot order is
            // recorded.
            if (battle.MainInven is not { } purse || purse.coinAmount < slot.curItemPrice) return;
            switch (battle.PlayMode)
            {
                // No server answers in these modes, so the price is taken here and the result is
                // handed straight to the receiving handler.
                case PLAY_MODE.REPLAY or PLAY_MODE.SINGLE:
                    purse.coinAmount -= slot.curItemPrice;
                    ShowCoinUsingEffect(-slot.curItemPrice);
                    // An upgrade stays at the position that already holds the kind; otherwise the
                    // result goes to the empty position.
                    int ui = GetIndexByItemIndex(next);
                    if (ui == -1) ui = EmptyUIIndex;
                    PlayMsgHandler.Rev.OnSNUseItem(me.ObjectID, next, -1f, position, ui);
                    break;
                // Only the request is sent: the purse and curItems are not changed here.
                case PLAY_MODE.NETWORK:
                    PlayMsgHandler.Send.CNUseItem(me.ObjectID, next, position);
                    break;
            }
            SetCheckedSlotIndex();
            return;
        }
        // Death blocks the skill alone; the purchase above has no such check.
        if (!me.IsDead) UseMaxItemSpell(slot, position);
        SetCheckedSlotIndex();
    }

    public void OnPressItem(SceneObject pressed) => _ = pressed;

    public void OnReleaseItem()
    {
        // Returns the grid to its layout and hides the tooltips before the drag fields are
        // cleared.
        ResetItem();
        isDragged = false;
        m_nDragStartIndex = m_nDragEndIndex = -1;
    }

    public void OnReleaseRecall() => ResetItem();

    public void ResetItem()
    {
        if (grid.IsAlive()) grid.Reposition();
        Util.SetActiveObject(tooltipObj, false);
        Util.SetActiveObject(spellTooltipObj, false);
    }

    /// <summary>Cancels a drag of the object; nothing is sold or moved by a drag.</summary>
    public void OnDragOutItem(SceneObject? obj)
    {
        // A missing object or component only logs a warning; the bar is reset either way.
        if (obj?.GetComponent<IngameDragDropItem>() is { } item) item.Cancel();
        else DebugUtil.Warning("OnDragOutItem is null!!!");
        ResetItem();
    }

    /// <summary>Shows or hides the item box; shown through the HUD's popup handling.</summary>
    public void OnShopOpen()
    {
        if (!inGameItemBoxCom.IsAlive()) return;
        if (inGameItemBoxCom.SceneObject.ActiveSelf) inGameItemBoxCom.SceneObject.SetActive(false);
        else InGamePlayUIHandler.instance?.PopUpClick(inGameItemBoxCom.SceneObject);
        // Runs after opening and after closing alike.
        inGameItemBoxCom.UpdateState();
    }

    /// <summary>Press: the description of the held slot, shown a second later; release hides it.</summary>
    public void OnPressSkillInfo(SceneObject pressed, bool down)
    {
        if (down)
        {
            if (m_arrTweenTarget is not null)
                for (int i = 0; i < m_arrTweenTarget.Length; i++)
                    if (m_arrTweenTarget[i] is { } target && target.IsAlive() && target.SceneObject == pressed) OnShowItemInfo(i);
            // Only the moment for showing the tooltip is stored here; its texts were filled above,
            // and the object is not activated in this method.
            m_pressSkillInfoTime = Time.GameTime + 1f;
            return;
        }
        // Zero clears the stored moment, and a tooltip already on screen is hidden.
        m_pressSkillInfoTime = 0f;
        Util.SetActiveObject(tooltipObj, false);
    }

    /// <summary>
    /// Fills the tooltip's name and description without showing it. An empty position, a running
    /// drag or a missing table row leaves the previous texts in place.
    /// </summary>
    public void OnShowItemInfo(int position)
    {
        var battle = BattleManager.Instance;
        if (!battle.battleStart || !NoDrag || itemSlots.Count == 0 || battle.mainActor is null || !HudIsCurrent) return;
        if (curItems is null || position < 0 || position >= curItems.Length || curItems[position].curItemIndex == 0) return;
        var slot = curItems[position];
        var kind = T_ITEM_ID.LIST.GetAt1(slot.curItemType);
        var row = T_InGameItemTable.LIST.GetAt1(slot.curItemIndex);
        if (kind is null || row is null) return;
        SetText(tooltipName, kind.ITEM_NAME_tooltip.Value);
        SetText(tooltipDesc, string.Format("{0}\n\n{1}", row.item_tooltip, kind.ITEM_SKILL_tooltip));
    }

    // ---- item skill ----

    /// <summary>Uses a top-level item's skill; a refused use shows the skill's error text.</summary>
    public void UseMaxItemSpell(ItemSlot slot, int position)
    {
        var battle = BattleManager.Instance;
        // Needs the skill that UpdateSkill binds to top-level items; without it the press does
        // nothing.
        if (slot.itemSkill is not { tableData: { } row } skill || battle.mainActor is not { } me) return;
        // The freeze buff blocks the use unless the skill's row has a non-zero isAlwaysUse.
        if (row.isAlwaysUse == 0 && me.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_etc)) return;
        // Translates the bar position into the slot number recorded by OnBuySuccess: a recorded 2
        // becomes ITEM_1 + 2, while a missing or out-of-range number becomes MAX_VALUE.
        int recorded = _itemSlotUIIndex is not null && position >= 0 && position < _itemSlotUIIndex.Length ? _itemSlotUIIndex[position] : -1;
        var skillSlot = recorded is >= 0 and <= 4 ? SKILL_SLOT.ITEM_1 + recorded : SKILL_SLOT.MAX_VALUE;
        // Cleared before the attempt so that the error read afterwards cannot stem from an earlier
        // skill.
        battle.SkillError = SkillErrorType.None;

        var controller = battle.playerController;
        // The list is a field reused between calls, so the previous target has to go first.
        tempTargets.Clear();
        if (controller?.FindTargetCastable(skill, controller.TargetActor, true, 0f) is { } target) tempTargets.Add(target);
        var facing = me.FacingDirection;
        var targetPos = skill.GetTargetPos(facing, null);
        // A normal attack in progress is cancelled to make way, but only for a skill that has an
        // action of its own and is castable now; otherwise the attack would be lost for nothing.
        if (!row.noAction && me.Skills.CurrentSkill is { tableData.isNormalAttack: true } attack && skill.IsCastableState())
            attack.Cancel(attack.IsAfterHit(), true);

        bool used = controller is not null && controller.RequestUseSkill(skill, tempTargets, targetPos, facing, false, skillSlot);
        // Text appears only if the request failed, an error was recorded and SkillErrorMessage has
        // a message for that pair; other refusals stay silent.
        if (!used && battle.SkillError != SkillErrorType.None && SkillErrorMessage(row.isTargeting, battle.SkillError) is var message and not SkillMessage.None)
        {
            IngameTextActionCom.ShowSkillError(me, Util.GetString(message), IngameTextType.SkillError, battle.SkillError);
        }
    }

    /// <summary>The skill message a refused item skill shows, by the skill's targeting and the error; none for the rest.</summary>
    public static SkillMessage SkillErrorMessage(TARGETING_TYPE targeting, SkillErrorType error) => (targeting, error) switch
    {
        (TARGETING_TYPE.TARGET or TARGETING_TYPE.NONE, SkillErrorType.CoolTime) => SkillMessage.Skill_CoolTimeExplain,
        (TARGETING_TYPE.TARGET, SkillErrorType.SkillError_3) => SkillMessage.Skill_Dozireda3Explain,
        (TARGETING_TYPE.TARGET, SkillErrorType.NoneTarget) => SkillMessage.Skill_PositioningExplain,
        (TARGETING_TYPE.TARGET, SkillErrorType.NoRange) => SkillMessage.Skill_FarTagetExplain,
        (TARGETING_TYPE.TARGET, SkillErrorType.UnableTargetType) => SkillMessage.Skill_NotUseExplain,
        _ => SkillMessage.None,
    };

    /// <summary>
    /// Accepts a skill already bound to the slot or one found among the actor's skills. Cooldown
    /// and level are not checked, and an empty position fails because its index has no usable row.
    /// </summary>
    public bool IsEnableUseMaxSkill(ItemSlot slot) =>
        T_InGameItemTable.LIST.GetAt1(slot.curItemIndex) is { } row
        && (slot.itemSkill is not null || BattleManager.Instance.mainActor?.Skills.GetSkill(row.skill) is not null);

    // ---- results ----

    /// <summary>A confirmed sale of the local player: every position holding the item is emptied.</summary>
    public void OnSellSuccess(int itemIndex, int[]? uiSlots)
    {
        // The positions are found by comparing indexes below, not taken from this argument.
        _ = uiSlots;
        if (itemIndex <= 0 || curItems is null) return;
        for (int i = 0; i < curItems.Length; i++)
        {
            // Compares the full index, level included: a sale of 1203 does not clear a position
            // holding 1202.
            if (curItems[i].curItemIndex != itemIndex) continue;
            // All three are cleared together: the layout goes by the index, a press by the kind,
            // and a leftover skill would remain bound to the emptied position.
            curItems[i].curItemIndex = 0;
            curItems[i].curItemType = ITEM_ID.NONE;
            curItems[i].itemSkill = null;
            if (i < itemCoolTimeCount.Length) SetText(itemCoolTimeCount[i], "");
        }
        UpdateItem();
        if (inGameItemBoxCom.IsAlive() && inGameItemBoxCom.SceneObject.ActiveInHierarchy) inGameItemBoxCom.SetItemBuySellInfo();
        SoundManager.Instance.PlayUISound(BuySellSound);
    }

    // ---- coin and slot texts ----

    public void ShowCoinUsingEffect(int change)
    {
        if (change == 0) return;
        SetActingLabelMoneyValue(ShopText.CoinChange(change));
    }

    /// <summary>Starts the next pooled coin text, round-robin; one still playing is finished first.</summary>
    public void SetActingLabelMoneyValue(string text)
    {
        if (moneyTextPool.Count == 0) return;
        // With three entries the index runs 0, 1, 2 and back to 0, so the entry reused is the one
        // started longest ago.
        moneyTextIndex = moneyTextIndex + 1 >= moneyTextPool.Count ? 0 : moneyTextIndex + 1;
        var entry = moneyTextPool[moneyTextIndex];
        // A destroyed entry drops this text; the index has already moved on, so the next call
        // tries another entry.
        if (!entry.IsAlive()) return;
        if (entry.IsShown) entry.FinishedMoneyText();
        entry.StartMoneyText(text);
    }

    /// <summary>A green text over a slot that removes itself when its movement ends.</summary>
    public void SetActingLabelSlotValue(int slot, string text)
    {
        // Needs a valid slot with a parent and a living template; otherwise no text is shown.
        if (slot < 0 || slot >= ActLabelParentSlots.Length || ActLabelParentSlots[slot] is not { } parent || !UIActLabelObj.IsAlive()) return;
        var copy = SceneObject.Instantiate(UIActLabelObj);
        if (copy is null) return;
        UIHelper.UIPrefabAddChild(copy, parent.Transform);
        if (copy.GetComponentInChildren<UiLabel>(true) is { } label)
        {
            label.Color = new Color(0f, 1f, 0f, 1f);
            label.Depth = 12;
            if (ActLabelParentSlotsAnchor[slot] is { } anchor) label.SetAnchor(anchor.Transform);
            label.Text = text;
        }
        // Activated only after parent, colour, anchor and text are set.
        copy.SetActive(true);
        // The lifetime is the duration of the copy's position tween; without one it is 0 and the
        // copy is destroyed with no delay.
        float life = copy.GetComponentInChildren<TweenPosition>(true)?.Duration ?? 0f;
        SceneObject.Destroy(copy, life);
    }

    // ---- recorded order ----

    /// <summary>Every slot object back at its recorded grid position; -1 one cell left of the first.</summary>
    public void OnChangeReconnectItemInfo()
    {
        if (checkedSlotIndex is null || itemSlots.Count == 0) return;
        // Without a grid the cell width is 0, which puts every slot object at x 0.
        float cell = grid.IsAlive() ? grid.CellWidth : 0f;
        for (int i = 0; i < itemSlots.Count && i < checkedSlotIndex.Length; i++)
        {
            if (!itemSlots[i].IsAlive()) continue;
            var p = itemSlots[i].Transform.LocalPosition;
            itemSlots[i].Transform.LocalPosition = new Vector3(cell * checkedSlotIndex[i], 0f, p.Z);
        }
    }

    /// <summary>
    /// Records the current grid position of each bar position, -1 where it has no living slot
    /// object. Does nothing until both arrays exist.
    /// </summary>
    public void SetCheckedSlotIndex()
    {
        if (checkedSlotIndex is null || curItems is null) return;
        for (int i = 0; i < checkedSlotIndex.Length && i < curItems.Length; i++) checkedSlotIndex[i] = GetSlotIndex(curItems[i]);
    }

    /// <summary>
    /// Compares the recorded order with the present one. The first difference records the whole
    /// order anew, so a true is reported once and the next call returns false unless the slots move
    /// again.
    /// </summary>
    public bool IsChangedSlotIndex()
    {
        if (checkedSlotIndex is null || curItems is null) return false;
        for (int i = 0; i < checkedSlotIndex.Length && i < curItems.Length; i++)
        {
            if (checkedSlotIndex[i] == GetSlotIndex(curItems[i])) continue;
            SetCheckedSlotIndex();
            return true;
        }
        return false;
    }

    // ---- index tables ----

    /// <summary>The first position holding the item's kind, or -1.</summary>
    public int GetIndexByItemIndex(int itemIndex)
    {
        if (curItems is null) return -1;
        // An item index is kind times 100 plus level, so 1203 matches any position holding kind
        // 12, whatever its level.
        for (int i = 0; i < curItems.Length; i++)
            if ((int)curItems[i].curItemType == itemIndex / 100) return i;
        return -1;
    }

    /// <summary>Each position's item index (0: empty), or null before the positions exist.</summary>
    public int[]? PlayerItemIndexData()
    {
        if (curItems is null)
        {
            DebugUtil.Warning("PlayerItemIndexData curItems == null !!!!!!");
            return null;
        }
        var data = new int[curItems.Length];
        for (int i = 0; i < curItems.Length; i++) data[i] = curItems[i].curItemIndex;
        return data;
    }

    /// <summary>The slot order after the position is sold: -1 there, one lower after it.</summary>
    public int[] GetSellAfterIndex(int position)
    {
        // Without positions the length is 0 and the result is an empty array.
        int n = curItems?.Length ?? 0;
        var after = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (i == position) { after[i] = -1; continue; }
            int index = GetSlotIndex(curItems![i]);
            // The comparison uses bar positions, the values are grid positions. With grid order 0,
            // 1, 2, selling position 1 gives 0, -1, 1.
            after[i] = i > position ? index - 1 : index;
        }
        return after;
    }

    /// <summary>The slot object's grid position, mirrored for a right-aligned grid; -1 without grid, slot or object.</summary>
    public int GetSlotIndex(ItemSlot? slot)
    {
        if (!grid.IsAlive() || slot?.slotObj is not { } obj || !obj.IsAlive()) return -1;
        int p = grid.IndexOf(obj.Transform);
        // A right-aligned grid is counted from the other end, hence the mirroring.
        return grid.Pivot == UiPivot.Right ? GetIndex(p) : p;
    }

    /// <summary>The mirror of a grid position by the number of shown slots holding an item.</summary>
    public int GetIndex(int gridPosition) => MirrorIndex(UIActiveCount, gridPosition);

    /// <summary>
    /// With four shown, 0 becomes 3 and 3 becomes 0, while 4 is out of range and gives -1. A single
    /// shown slot is 0 whatever p is; zero or more than five shown give -1.
    /// </summary>
    public static int MirrorIndex(int shown, int p) => shown switch
    {
        1 => 0,
        >= 2 and <= 5 => p >= 0 && p < shown ? shown - 1 - p : -1,
        _ => -1,
    };

    /// <summary>
    /// Finds the bar position by its linked slot object. An unknown object gives 0, the same value
    /// as the first position.
    /// </summary>
    public int GetItemIndex(SceneObject obj)
    {
        if (curItems is null) return 0;
        for (int i = 0; i < curItems.Length; i++)
            if (curItems[i].slotObj == obj) return i;
        return 0;
    }

    public static ITEM_ID GetCoreItemId() => ITEM_ID.NONE;

    public static void Swap<T>(List<T> list, int a, int b)
    {
        // -1 means not found in the index lookups, so the list is left as it is; any other index
        // must lie within the list.
        if (a == -1 || b == -1) return;
        (list[a], list[b]) = (list[b], list[a]);
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
