/*
 * Draws the shop bar from the item held at each bar position and keeps its prices, marks and
 * anchors in step with the purse. A confirmed purchase goes through OnBuySuccess, which writes
 * curItems and then runs UpdateItem; that fills the widgets, refreshes affordability and finally
 * re-anchors the bar and repositions the grid. UpdateMoney enters halfway, at the labels and the
 * affordability marks. The widget arrays run parallel to curItems, so one index means the same bar
 * position in all of them. The price and slot object stored by UpdateItem are read later by the
 * press and ordering code.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

public sealed partial class InGameShopCom
{
    public const string ItemIconFolder = "GUI/Texture/Item";
    /// <summary>
    /// Played for a confirmed purchase and for a confirmed sale alike.
    /// </summary>
    public const int BuySellSound = 1007;

    // Bar x shift by the number of slot objects minus the shown ones.
    private static int ShiftOf(int hidden) => hidden switch { 1 => 80, 2 => 170, 3 => 250, 4 => 330, _ => 0 };

    /// <summary>Lays every slot out from what it holds: picture, level, next price or the top-level strip.</summary>
    public void UpdateItem()
    {
        var battle = BattleManager.Instance;
        if (battle.mainActor is null || curItems is null) return;
        // Hidden first, so a position emptied since the last call stays hidden: the loop below
        // skips it and shows just the filled ones.
        foreach (var slot in itemSlots) Util.SetActiveObject(slot, false);
        var options = OptionManager.Instance;

        for (int i = 0; i < curItems.Length && i < itemSlots.Count; i++)
        {
            var slot = curItems[i];
            // Index 0 marks an empty position.
            if (slot.curItemIndex == 0) continue;
            var obj = itemSlots[i];
            if (obj.IsAlive() && !obj.ActiveSelf)
            {
                // With the ItemShow option off, only slots that pass IsMaxSlot appear; the others
                // are still filled in below, but stay hidden.
                if (options.ItemShow || IsMaxSlot(slot))
                {
                    // During battle the object starts at the cell for the current UICount, for
                    // example two cell widths along when it is 3; the Reposition at the end then
                    // settles the grid.
                    if (battle.battleStart && grid.IsAlive())
                        obj.Transform.LocalPosition = new Vector3(grid.CellWidth * (UICount - 1), 0f, 0f);
                    obj.SetActive(true);
                }
            }
            // Linked even when the object stays hidden, because GetSlotIndex and GetItemIndex find
            // a position through this reference.
            slot.slotObj = obj;

            if (T_InGameItemTable.LIST.GetAt1(slot.curItemIndex) is not { } row) continue;
            slot.coolTimeBuff = row.coolTimeBuff;
            Util.SetActiveObject(itemUpObj[i], true);
            Util.SetActiveObject(itemMoneyObj[i], true);
            if (itemIcon[i].IsAlive() && itemCoolTime[i].IsAlive()) itemIcon[i]!.Image = ItemIcon(row.icon);
            SetText(itemLevel[i], ShopText.Number(row.level));

            // The presence of a row one level higher decides the branch: an item at level 3 with a
            // level 4 row shows that row's price, and one without it gets the top-level strip.
            if (T_InGameItemTable.Find(row.item_ID, row.level + 1) is { } next)
            {
                // OnPressItemEx charges this stored price and the affordability mark compares
                // against it, so it must be set before either runs.
                slot.curItemPrice = next.billingValue;
                SetText(itemPrice[i], ShopText.Number(next.billingValue));
                Util.SetActiveObject(itemMaxBottonInfoObj[i], false);
                if (maxLevelObj[i].IsAlive()) Util.SetActiveObject(maxLevelObj[i]!.SceneObject, false);
                SetText(itemCoolTimeCount[i], " ");
                if (coreItemObj[i].IsAlive())
                    Util.SetActiveObject(coreItemObj[i]!.SceneObject, options.InGameItem_Recommand && next.item_ID == ITEM_ID.NONE);
            }
            else
            {
                SetText(itemPrice[i], "");
                SetText(itemLevel[i], "M");
                Util.SetActiveObject(itemMaxBottonInfoObj[i], true);
                if (maxLevelObj[i].IsAlive()) Util.SetActiveObject(maxLevelObj[i]!.SceneObject, true);
                // A row whose skill is below 1 has nothing to press, so the strip takes the
                // passive caption and colour instead of the skill ones.
                bool passive = row.skill < 1;
                SetText(itemMaxBottonInfo[i], Util.GetString(passive ? StringID.IngameMaxItemInfo_Passive : StringID.IngameMaxItemInfo_Skill));
                if (itemMaxBottonInfoBg[i].IsAlive()) itemMaxBottonInfoBg[i]!.Color = passive ? itemActivePassiveBgColor : itemActiveSkillBgColor;
                if (itemCoolTimeCount[i].IsAlive()) itemCoolTimeCount[i]!.FontSize = 30;
                if (coreItemObj[i].IsAlive()) Util.SetActiveObject(coreItemObj[i]!.SceneObject, false);
            }
        }

        // Runs after the loop because it needs the new prices and counts the slot objects that are
        // now active.
        if (battle.MainInven is { } purse) UpdateBuyPossibleItem(purse.coinAmount);
        if (grid.IsAlive())
        {
            ResetItemPosition();
            grid.Reposition();
        }
    }

    /// <summary>The icon "I_" + name from the item folder; none when missing.</summary>
    public static UiImage? ItemIcon(string? icon) =>
        string.IsNullOrEmpty(icon) ? null : ResourceManager.Instance.GetResource<UiImage>(ItemIconFolder, string.Format("{0}{1}", "I_", icon));

    /// <summary>
    /// Assigns only a differing text, so repeated refreshes leave an unchanged label alone; a
    /// missing or destroyed label is ignored.
    /// </summary>
    internal static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive() && label.Text != text) label.Text = text;
    }


    /// <summary>The coins, grouped with at least two digits, on both money labels; then every affordability mark.</summary>
    public void UpdateMoney(int money)
    {
        // The purse is sent again and again: its labels take the characters and lay out only when the amount moves.
        Span<char> chars = stackalloc char[ShopText.MoneyLength];
        // WriteMoney returns how many characters it wrote, and only that part of the stack buffer
        // is passed on.
        var text = chars[..ShopText.WriteMoney(chars, money)];
        HudWidgets.SetCharacters(money_txt, text);
        HudWidgets.SetCharacters(money_txt_MaxSlot, text);
        // Runs on every call, even for an unchanged amount, since the marks also depend on the
        // items and levels held.
        UpdateBuyPossibleItem(money);
        if (inGameItemBoxCom.IsAlive())
        {
            inGameItemBoxCom.m_userItemList?.UpdateBuyPossibleItem(money);
            inGameItemBoxCom.updateMoneyDirty = true;
        }
    }

    /// <summary>Affordability: the quick-buy, the empty hint, the box's buttons, each slot's mark and the main mark.</summary>
    public void UpdateBuyPossibleItem(int money)
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        if (m_recommandItemBuy.IsAlive()) m_recommandItemBuy.UpdateBuyPossibleItem(money);
        Util.SetActiveObject(emptyItemEffect, IsEmptyItems);
        if (inGameItemBoxCom.IsAlive() && inGameItemBoxCom.SceneObject.ActiveInHierarchy) inGameItemBoxCom.UpdateState();

        if (curItems is not null)
        {
            // Bounded by both arrays, as they need not have the same length.
            for (int i = 0; i < curItems.Length && i < showBuyItems.Length; i++)
            {
                if (!showBuyItems[i].IsAlive()) continue;
                int price = curItems[i].curItemPrice;
                // A price equal to the purse is enough: 800 coins light an 800 item. The second
                // condition looks for a next level, which keeps a top-level item unmarked even if
                // its slot still stores the price of its last upgrade.
                bool show = price >= 1 && price <= money
                    && T_InGameItemTable.Find(curItems[i].curItemType, me.UpgradeList.GetValueOrDefault(curItems[i].curItemType) + 1) is not null;
                Util.SetActiveObject(showBuyItems[i]!.SceneObject, show);
            }
        }

        // Counts objects active in the hierarchy, so a bar hidden through its parent counts as
        // zero shown slots.
        int shown = 0;
        foreach (var slot in itemSlots)
            if (slot.IsAlive() && slot.ActiveInHierarchy) shown++;
        OnChangeShopItemPos(shown);

        // tempBaseItems is scratch space for this call: filled here, read by the search below and
        // cleared at the end, so nothing carries over to the next call.
        var rows = T_InGameItemTable.LIST;
        for (int r = 0; r < rows.Count; r++)
            if (rows.ElementAt(r) is { isBaseItem: true } baseRow) tempBaseItems.Add(baseRow.item_ID);
        bool mainMark = false;
        // With every slot object shown the search is skipped and the main mark stays off.
        if (shown < itemSlots.Count)
        {
            for (int r = 0; r < rows.Count && !mainMark; r++)
            {
                var row = rows.ElementAt(r)!;
                // One level 1 row of a base item that is not held and costs less than the purse
                // settles the mark, and the loop stops there.
                mainMark = row.level == 1 && row.billingValue < money && tempBaseItems.Contains(row.item_ID) && !IsContainItemID(row.item_ID);
            }
        }
        Util.SetActiveObject(buyPossibleMainBtnObj, mainMark);
        Util.SetActiveObject(buyPossibleMainBtnObjMaxSlot, mainMark);
        tempBaseItems.Clear();
    }

    /// <summary>Anchors the bar beside the attack button by the number of shown slots.</summary>
    public void ResetItemPosition()
    {
        // Prefers the widget on this object and falls back to one among its children; without
        // either there is nothing to anchor.
        var widget = GetComponent<UiWidget>() ?? GetComponentInChildren<UiWidget>();
        if (widget is null) return;
        int n = UIActiveCount;
        var options = OptionManager.Instance;
        if (options.IsAttackButtonMode)
        {
            Util.SetActiveObject(inGameShopBtnObj, true);
            Util.SetActiveObject(inGameShopMaxSlot, false);
            if (m_recommandItemBuy.IsAlive()) m_recommandItemBuy.Transform.LocalPosition = m_recommandItemSrcPos;
            // Without the attack button's widget the bar keeps its place.
            if (!m_attackBtnLeftWidgetTarget.IsAlive()) return;
            var target = m_attackBtnLeftWidgetTarget.Transform;
            // The table gives the offset for n shown slots; a count beyond its end keeps the
            // present offset.
            float left = n < m_attackBtnLeftWidgetPos.Length ? (int)m_attackBtnLeftWidgetPos[n] : widget.LeftAnchor.Absolute;
            widget.LeftAnchor = new UiAnchorSide(target, 1f, left);
            widget.RightAnchor = new UiAnchorSide(target, 0f, widget.RightAnchor.Absolute);
        }
        else
        {
            // With the option on, each count has its own offset, so 3 slots give -480. With it off
            // there are just two widths: 3 slots give -640 and 5 give -800.
            float left = options.UseChangeShopItemPos
                ? n switch { 0 => -50, 1 => -160, 2 => -320, 3 => -480, 4 => -640, 5 => -800, _ => widget.LeftAnchor.Absolute }
                : n < 5 ? -640 : -800;
            // Keeps the target the bar is already anchored to and uses the parent when there is
            // none.
            var anchorTarget = widget.LeftAnchor.Target ?? Transform.Parent;
            widget.LeftAnchor = new UiAnchorSide(anchorTarget, 0.5f, left);
            widget.RightAnchor = new UiAnchorSide(anchorTarget, 0.5f, -90);
            // From five slots on, the max-slot button replaces the normal one.
            bool maxSlot = n > 4;
            Util.SetActiveObject(inGameShopBtnObj, !maxSlot);
            Util.SetActiveObject(inGameShopMaxSlot, maxSlot);
            if (maxSlot)
            {
                if (m_recommandItemBuy.IsAlive() && inGameShopMaxSlot.IsAlive())
                {
                    var p = m_recommandItemBuy.Transform.LocalPosition;
                    // X is set from the button rather than added to the current value, so repeated
                    // calls do not push the quick-buy further right.
                    m_recommandItemBuy.Transform.LocalPosition = new Vector3(inGameShopMaxSlot.Transform.LocalPosition.X + 100f, p.Y, p.Z);
                }
                // Carries the amount over to the max-slot label; the other branch copies it back.
                if (money_txt.IsAlive()) SetText(money_txt_MaxSlot, money_txt.Text);
            }
            else
            {
                if (m_recommandItemBuy.IsAlive()) m_recommandItemBuy.Transform.LocalPosition = m_recommandItemSrcPos;
                if (money_txt_MaxSlot.IsAlive()) SetText(money_txt, money_txt_MaxSlot.Text);
            }
        }
        // Comes last, after both anchor sides have been replaced.
        widget.ResetAnchors();
    }

    /// <summary>Shifts the bar right by how many slot objects are hidden, while the option is on.</summary>
    public void OnChangeShopItemPos(int enableCount)
    {
        var p = Transform.LocalPosition;
        // Starts from defaultPosX, never from the current x, so shifts do not add up. With five
        // slot objects and three shown, two are hidden and the bar moves by 170; with none shown
        // the shift is 0.
        float x = OptionManager.Instance.UseChangeShopItemPos ? defaultPosX + ShiftOf(itemSlots.Count - enableCount) : defaultPosX;
        if (p.X != x) Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>A confirmed purchase at a bar position; the slot index is the server's own number of the item.</summary>
    public void OnBuySuccess(int itemIndex, int slotIndex, int uiIndex)
    {
        if (itemIndex < 1 || curItems is null || uiIndex < 0 || uiIndex >= curItems.Length || _itemSlotUIIndex is null) return;
        // UseMaxItemSpell later reads this number to pick the skill slot it sends for the
        // position.
        if (uiIndex < _itemSlotUIIndex.Length) _itemSlotUIIndex[uiIndex] = slotIndex;
        var id = FrameworkUtil.GetUpgradeID(itemIndex);
        InGamePlayUIHandler.instance?.m_inGameTip?.TipCheck(INGAMETIP_TYPE.ITEM_LEVEL, FrameworkUtil.GetUpgradeLevel(itemIndex));
        // Index and kind must both be written before UpdateItem: the layout reads the index, the
        // affordability check the kind.
        curItems[uiIndex].curItemIndex = itemIndex;
        curItems[uiIndex].curItemType = id;
        // Before the battle starts the bar position is recorded under the server's slot number;
        // OnChangeReconnectItemInfo turns such records into grid cells.
        if (!BattleManager.Instance.battleStart && checkedSlotIndex is not null && slotIndex >= 0 && slotIndex < checkedSlotIndex.Length)
            checkedSlotIndex[slotIndex] = uiIndex;
        UpdateItem();
        if (inGameItemBoxCom.IsAlive() && inGameItemBoxCom.SceneObject.ActiveInHierarchy) inGameItemBoxCom.SetItemBuySellInfo();
        SoundManager.Instance.PlayUISound(BuySellSound);
    }

    /// <summary>Binds the skill of every item at its top level to its position, here and in the item box's list.</summary>
    public void UpdateSkill()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null || curItems is null) return;
        for (int i = 0; i < curItems.Length; i++)
        {
            var kind = curItems[i].curItemType;
            int level = me.UpgradeList.GetValueOrDefault(kind);
            // Passes only a level that has a row and no successor. At level 5 with no level 6 row
            // the skill is bound; at level 4 the position is skipped and keeps what it had.
            if (T_InGameItemTable.Find(kind, level) is not { } row || T_InGameItemTable.Find(kind, level + 1) is not null) continue;
            var skill = me.Skills.GetSkill(FrameworkUtil.GetSkillGroupID(row.skill));
            curItems[i].itemSkill = skill;
            if (inGameItemBoxCom.IsAlive()) inGameItemBoxCom.m_userItemList?.SetItemSkill(i, skill);
        }
    }

    /// <summary>The shop key's caption, built only in the desktop scheme; the caption's object shows while it has text.</summary>
    public void UpdateShopHotKey()
    {
        string caption = "";
        if (Util.IsWindowsMode && OptionManager.Instance.mHotKeyValue.TryGetValue(OptionManager.HotKey.InGameItemBox, out var data)
            && data.mKeyList is { Length: > 0 } keys)
        {
            // The first key stands alone and each further one is joined with a plus sign, so two
            // keys read like "A + B".
            caption = Util.GetKeyCodeToString(keys[0]);
            for (int k = 1; k < keys.Length; k++) caption = string.Format(CultureInfo.CurrentCulture, "{0} + {1}", caption, Util.GetKeyCodeToString(keys[k]));
        }
        Util.SetActiveObject(shopHotKeyObj, caption.Length != 0);
        SetText(shopHotkeyLabel, caption);
    }

    public void UpdateHotKeyLabel() => UpdateShopHotKey();

    public void SetAutoBuyOnOff(bool on)
    {
        // Switches the marks only; the auto-buy option itself is not touched here.
        foreach (var mark in m_itemAutoBuyOnList) Util.SetActiveObject(mark, on);
    }
}
