/*
 * Mirrors the bar's items inside the item box and turns a press on one into a purchase of its next
 * level. InitData must run first: it creates curItems, binds the widgets and copies what the bar
 * already holds. A press reaches OnPressItem, which hands the request to the message handler and
 * leaves curItems alone; OnBuySuccess and OnSellSuccess change the table and then redraw through
 * UpdateItem. UpdateItem also derives each slot's price and cool-time group from the item table,
 * and Update uses that group to draw the cool-downs.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The item box's view of the five bar positions: a press buys the next level of an owned item.</summary>
public sealed class InGameUserItemList : Component
{
    public sealed class ItemSlot
    {
        /// <summary>
        /// Null until UpdateItem first shows an item at this position; press matching and cool-time
        /// drawing both depend on it.
        /// </summary>
        public InGameUserItemSlot? itemslot;
        public SkillCom? itemSkill;
        private int _curItemIndex;
        /// <summary>
        /// Price of the next level, not of the level owned. At the top level no row supplies a new
        /// price and the old value stays, which is why OnPressItem and the widget's buy mark look
        /// up the next row for themselves.
        /// </summary>
        public int curItemPrice;
        public ITEM_ID curItemType;
        public BUFF_GROUP coolTimeBuff;

        public int curItemIndex { get => _curItemIndex; set => _curItemIndex = value; }
    }

    private ItemSlot[]? curItems;
    public int[]? checkedSlotIndex;
    public UiGrid? grid;
    public readonly List<InGameUserItemSlot> m_itemSlotList = new();
    public Color itemActiveSkillBgColor = Color.White, itemActivePassiveBgColor = Color.White;
    public InGameItemBoxCom? m_inGameItemBox;
    private readonly List<ITEM_ID> baseItems = new();

    public ItemSlot[]? CurItems => curItems;

    public int UICount
    {
        get
        {
            int n = 0;
            if (curItems is null) return 0;
            foreach (var slot in curItems)
                if (slot.curItemIndex > 0) n++;
            return n;
        }
    }

    /// <summary>
    /// Tests HasInstance before reading Instance. Purchases are ignored unless the battle HUD is
    /// the current screen.
    /// </summary>
    private static bool HudIsCurrent => GameStageManager.HasInstance && GameStageManager.Instance.curUI is InGamePlayUIHandler;

    public void InitData(InGameItemBoxCom box)
    {
        // A second call returns here, so an existing table and its items are not wiped.
        if (curItems is not null) return;
        m_inGameItemBox = box;
        checkedSlotIndex = new int[m_itemSlotList.Count];
        Array.Fill(checkedSlotIndex, -1);
        curItems = new ItemSlot[m_itemSlotList.Count];
        for (int i = 0; i < curItems.Length; i++) curItems[i] = new ItemSlot();
        // Each widget binds its parts and hides itself, so this has to come before UpdateItem,
        // which fills and shows the occupied ones.
        foreach (var slot in m_itemSlotList) slot.InitData(this);
        // Made at the box's first opening: the purchases confirmed before it are taken from the bar.
        if (InGameShopCom.Instance?.CurItems is not { } bar) return;
        for (int i = 0; i < bar.Length && i < curItems.Length; i++)
        {
            // Price and cool-time group are not copied; UpdateItem reads them from the item's
            // table row.
            curItems[i].curItemIndex = bar[i].curItemIndex;
            curItems[i].curItemType = bar[i].curItemType;
            curItems[i].itemSkill = bar[i].itemSkill;
        }
        UpdateItem();
    }

    public void SetItemSkill(int position, SkillCom? skill)
    {
        if (curItems is not null && position >= 0 && position < curItems.Length) curItems[position].itemSkill = skill;
    }

    /// <summary>The owned items packed from the left once the battle has started.</summary>
    public void UpdateItem()
    {
        var battle = BattleManager.Instance;
        if (battle.mainActor is null || curItems is null) return;
        int placed = 0;
        for (int i = 0; i < curItems.Length && i < m_itemSlotList.Count; i++)
        {
            var widget = m_itemSlotList[i];
            var slot = curItems[i];
            if (slot.curItemIndex == 0)
            {
                Util.SetActiveObject(widget.SceneObject, false);
                continue;
            }
            // The counter advances only for occupied positions, so gaps close up: with a cell
            // width of 100 and items at positions 0 and 2, the widgets go to x = 0 and x = 100.
            // Before the battle starts the widgets keep their places.
            if (battle.battleStart && grid.IsAlive()) widget.Transform.LocalPosition = new Vector3(grid.CellWidth * placed++, 0f, 0f);
            Util.SetActiveObject(widget.SceneObject, true);
            slot.itemslot = widget;
            widget.SetItemData(slot.curItemIndex);
            if (T_InGameItemTable.LIST.GetAt1(slot.curItemIndex) is { } row)
            {
                slot.coolTimeBuff = row.coolTimeBuff;
                if (T_InGameItemTable.Find(row.item_ID, row.level + 1) is { } next) slot.curItemPrice = next.billingValue;
            }
        }
        // Comes last because the affordable marks compare the coins with the prices set in the
        // loop above.
        if (battle.MainInven is { } purse) UpdateBuyPossibleItem(purse.coinAmount);
    }

    public void UpdateBuyPossibleItem(int coins)
    {
        if (BattleManager.Instance.mainActor is null) return;
        if (m_inGameItemBox.IsAlive()) m_inGameItemBox.UpdateState();
        if (curItems is null) return;
        for (int i = 0; i < curItems.Length && i < m_itemSlotList.Count; i++)
        {
            // A price below 1 means none has been set, so such a slot is not marked as affordable
            // even with 0 coins.
            int price = curItems[i].curItemPrice;
            m_itemSlotList[i].SetBuyPossibleItem(price >= 1 && coins >= price);
            // Slots stay pressable whatever the coins; OnPressItem is what turns down a purchase
            // that costs too much.
            m_itemSlotList[i].SetEnableCollider(true);
        }
    }

    public void OnPressItemFromItemSlot(InGameUserItemSlot widget)
    {
        if (curItems is null) return;
        // Counts the occupied positions before the pressed one, not the position itself: with
        // items at 0, 2 and 3, a press on the widget of position 3 passes 2.
        int count = 0;
        for (int i = 0; i < curItems.Length; i++)
        {
            if (curItems[i].curItemIndex == 0) continue;
            if (curItems[i].itemslot == widget)
            {
                OnPressItem(curItems[i], count);
                return;
            }
            count++;
        }
    }

    public void OnPressItemFromIndex(int index)
    {
        if (curItems is null) return;
        int count = 0;
        for (int i = 0; i < curItems.Length; i++)
        {
            if (curItems[i].curItemIndex == 0) continue;
            // The index counts occupied positions only: with items at 0 and 2, index 1 buys for
            // position 2. An index past the last item does nothing.
            if (count == index)
            {
                OnPressItem(curItems[i], count);
                return;
            }
            count++;
        }
    }

    /// <summary>Buys the next level of the position's item; an item at its top level does nothing here.</summary>
    public void OnPressItem(ItemSlot? slot, int count)
    {
        var battle = BattleManager.Instance;
        if (!HudIsCurrent || slot is null || battle.mainActor is not { } me || battle.MainInven is not { } purse) return;
        // The level comes from the champion's UpgradeList, not from the slot. An item missing
        // there counts as level 0, so level 1 is requested.
        int next = FrameworkUtil.MakeUpgradeTableID(slot.curItemType, me.UpgradeList.GetValueOrDefault(slot.curItemType) + 1);
        if (T_InGameItemTable.LIST.GetAt1(next) is null || purse.coinAmount < slot.curItemPrice) return;
        var bar = InGameShopCom.Instance;
        // The bar position sent along: where the bar finds this item, otherwise its first empty
        // position. It is -1 without a bar, or when the item is not found and the bar is full.
        int ui = bar is null ? -1 : bar.GetIndexByItemIndex(next) is var found and not -1 ? found : bar.EmptyUIIndex;
        switch (battle.PlayMode)
        {
            case PLAY_MODE.REPLAY or PLAY_MODE.SINGLE:
                // Without a server the coins are taken here, before the handler is called. The
                // network branch only sends the request and leaves the purse untouched.
                purse.coinAmount -= slot.curItemPrice;
                bar?.ShowCoinUsingEffect(-slot.curItemPrice);
                PlayMsgHandler.Rev.OnSNUseItem(me.ObjectID, next, -1f, count, ui);
                break;
            case PLAY_MODE.NETWORK:
                PlayMsgHandler.Send.CNUseItem(me.ObjectID, next, ui);
                break;
        }
    }

    public void OnBuySuccess(int itemIndex, int slotIndex, int uiIndex)
    {
        // uiIndex is the position written below. A confirmation outside the table is dropped
        // whole, with no redraw and no sound.
        if (itemIndex <= 0 || curItems is null || uiIndex < 0 || uiIndex >= curItems.Length) return;
        var battle = BattleManager.Instance;
        if (HudIsCurrent)
        {
            if (battle.PlayMode is PLAY_MODE.REPLAY or PLAY_MODE.SINGLE && slotIndex == -1)
            {
                // Must run before the new index is stored: it looks for the position where the
                // item already sits. A first purchase finds none and takes the bar's first empty
                // position.
                slotIndex = GetItemSlotIndex(FrameworkUtil.GetUpgradeID(itemIndex));
                if (slotIndex < 0) slotIndex = InGameShopCom.Instance?.GetEmptySlotIndex() ?? -1;
            }
            InGamePlayUIHandler.instance?.m_inGameTip?.TipCheck(INGAMETIP_TYPE.ITEM_LEVEL, FrameworkUtil.GetUpgradeLevel(itemIndex));
        }
        curItems[uiIndex].curItemIndex = itemIndex;
        curItems[uiIndex].curItemType = FrameworkUtil.GetUpgradeID(itemIndex);
        // Purchases confirmed before the battle starts record which table position each slot index
        // went to; later ones leave the record alone.
        if (!battle.battleStart && checkedSlotIndex is not null && slotIndex >= 0 && slotIndex < checkedSlotIndex.Length)
            checkedSlotIndex[slotIndex] = uiIndex;
        UpdateItem();
        if (m_inGameItemBox.IsAlive() && m_inGameItemBox.SceneObject.ActiveInHierarchy) m_inGameItemBox.SetItemBuySellInfo();
        SoundManager.Instance.PlayUISound(InGameShopCom.BuySellSound);
    }

    public void OnSellSuccess(int itemIndex, int[]? uiSlots)
    {
        _ = uiSlots;
        if (itemIndex <= 0 || curItems is null) return;
        for (int i = 0; i < curItems.Length; i++)
        {
            // Compares the full index, level included: selling 1203 clears a position holding 1203
            // but not one holding 1202. Every position with that index is cleared.
            if (curItems[i].curItemIndex != itemIndex) continue;
            curItems[i].curItemIndex = 0;
            curItems[i].curItemType = ITEM_ID.NONE;
            curItems[i].itemSkill = null;
            curItems[i].itemslot?.ClearCoolTime();
        }
        UpdateItem();
        if (m_inGameItemBox.IsAlive() && m_inGameItemBox.SceneObject.ActiveInHierarchy) m_inGameItemBox.SetItemBuySellInfo();
        SoundManager.Instance.PlayUISound(InGameShopCom.BuySellSound);
    }

    public int GetItemSlotIndex(ITEM_ID id)
    {
        if (curItems is null) return -1;
        for (int i = 0; i < curItems.Length; i++)
            if (curItems[i].curItemIndex / 100 == (int)id) return i;
        return -1;
    }

    public int GetSlotIndex(ItemSlot? slot)
    {
        // An answer of -1 covers a missing grid, a null slot and a slot without a living widget.
        // In a right-pivoted grid the position is mirrored over the number of owned items.
        if (!grid.IsAlive() || slot?.itemslot is not { } widget || !widget.IsAlive()) return -1;
        int p = grid.IndexOf(widget.Transform);
        return grid.Pivot == UiPivot.Right ? GetIndex(p) : p;
    }

    public int GetIndex(int gridPosition) => InGameShopCom.MirrorIndex(UICount, gridPosition);

    /// <summary>Re-anchors the list's first widget by the number of owned items.</summary>
    public void ResetItemPosition()
    {
        var widget = GetComponent<UiWidget>() ?? GetComponentInChildren<UiWidget>();
        if (widget is null) return;
        var options = OptionManager.Instance;
        int n = UICount;
        // An anchor target already set is kept; the parent is the fallback.
        var target = widget.LeftAnchor.Target ?? Transform.Parent;
        float left;
        float right;
        if (options.IsAttackButtonMode)
        {
            // With the option on, the left edge moves 140 further left per owned item: 490 - 140 *
            // 2 = 210 for two. Counts outside 0 to 5 keep the present offset.
            left = options.UseChangeShopItemPos ? n switch { 0 => 490, 1 => 350, 2 => 210, 3 => 70, 4 => -70, 5 => -210, _ => widget.LeftAnchor.Absolute } : -70;
            right = 250;
        }
        else
        {
            // The same scheme with steps of 160 from 0, so three items give -480; with the option
            // off the offset is fixed.
            left = options.UseChangeShopItemPos ? n switch { 0 => 0, 1 => -160, 2 => -320, 3 => -480, 4 => -640, 5 => -800, _ => widget.LeftAnchor.Absolute } : -650;
            right = -90;
        }
        widget.LeftAnchor = new UiAnchorSide(target, 0.5f, left);
        widget.RightAnchor = new UiAnchorSide(target, 0.5f, right);
        // Called after both sides are set, so the layout is not worked out from one new and one
        // old edge.
        widget.ResetAnchors();
    }

    public void Reposition() { }

    /// <summary>Each bound slot's lock and cool-down, after the battle has started.</summary>
    protected override void Update()
    {
        var battle = BattleManager.Instance;
        if (!battle.battleStart || battle.mainActor is not { } me || curItems is null) return;
        bool reviving = me.Buffs.ContainsBuff(BUFF_OPTION.revive_action);
        foreach (var slot in curItems)
        {
            // Positions that have not yet shown an item have no widget and are skipped.
            if (slot.itemslot is not { } widget || !widget.IsAlive()) continue;
            var buff = slot.coolTimeBuff == BUFF_GROUP.NONE ? null : me.Buffs.GetBuff(-1, slot.coolTimeBuff, true);
            widget.UpdateEx(slot.itemSkill, buff, reviving);
        }
    }
}
