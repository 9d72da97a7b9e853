/*
 * Draws one owned item in the item box: picture, level, next price, top-level strip, buy mark and
 * cool-time cover. InGameUserItemList drives it: InitData binds the parts and hides the slot, then
 * SetItemData fills it for a table row, and SetBuyPossibleItem and UpdateEx refresh the mark and
 * the cool-down. SetItemData must come before SetBuyPossibleItem, which relies on the item type
 * stored there.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One slot of the item box's owned list, its parts bound by child name.</summary>
public sealed class InGameUserItemSlot : Component
{
    public InGameUserItemList? m_inGameItemList;
    public SceneObject? itemMoneyObj, itemUpObj, itemMaxBottonInfoObj;
    public UiTexture? itemIcon;
    public UiSprite? showBuyItems, showBuyMoneyItems, maxLevelObj, itemCoolTime, itemMaxBottonInfoBg, itemLockImgObj, coreItemObj;
    public UiLabel? itemCoolTimeCount, itemPrice, itemLevel, itemMaxBottonInfo;
    public ITEM_ID m_itemType;
    public UiCollider? m_collider;

    public void InitData(InGameUserItemList list)
    {
        m_inGameItemList = list;
        itemMoneyObj = Find("Money");
        itemUpObj = Find("Up");
        itemIcon = Find("Icon")?.GetComponent<UiTexture>();
        showBuyItems = Find("BuyPossible")?.GetComponent<UiSprite>();
        // Both fields refer to one sprite, so switching maxLevelObj on or off does the same to
        // showBuyMoneyItems.
        showBuyMoneyItems = maxLevelObj = Find("BuyPossible_Money")?.GetComponent<UiSprite>();
        itemCoolTime = Find("Icon_CoolTime")?.GetComponent<UiSprite>();
        itemCoolTimeCount = Find("CoolTime")?.GetComponent<UiLabel>();
        itemPrice = Find("Price")?.GetComponent<UiLabel>();
        itemLevel = Find("Level")?.GetComponent<UiLabel>();
        itemMaxBottonInfoObj = Find("Active");
        itemMaxBottonInfo = Find("Active_Info")?.GetComponent<UiLabel>();
        itemMaxBottonInfoBg = Find("Active_Bg")?.GetComponent<UiSprite>();
        itemLockImgObj = Find("LockImg")?.GetComponent<UiSprite>();
        coreItemObj = Find("Icon_Up")?.GetComponent<UiSprite>();
        // A collider that is already assigned is kept; otherwise the one on this object is taken,
        // and SetEnableCollider does nothing if there is none.
        m_collider ??= GetComponent<UiCollider>();
        Util.SetActiveObject(itemUpObj, false);
        Util.SetActiveObject(itemMoneyObj, false);
        Util.SetActiveObject(itemMaxBottonInfoObj, false);
        // Hidden until the list's UpdateItem finds an item for this position.
        SceneObject.SetActive(false);
    }

    private SceneObject? Find(string name) => InGameShopCom.FindDeep(SceneObject, name);

    public void SetItemData(int itemIndex)
    {
        // An index without a table row leaves the slot as it was, including the item type used by
        // the buy mark.
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row) return;
        m_itemType = row.item_ID;
        Util.SetActiveObject(itemUpObj, true);
        Util.SetActiveObject(itemMoneyObj, true);
        InGameItemBoxCom.SetIcon(itemIcon, row.icon);
        InGameShopCom.SetText(itemLevel, ShopText.Number(row.level));
        bool recommand = OptionManager.Instance.InGameItem_Recommand;
        // The row for the next level decides the layout: if it exists, its price is shown and the
        // method ends; if not, the item is at its top level and the lines after this block apply.
        if (T_InGameItemTable.Find(row.item_ID, row.level + 1) is { } next)
        {
            InGameShopCom.SetText(itemPrice, ShopText.Number(next.billingValue));
            Util.SetActiveObject(itemMaxBottonInfoObj, false);
            if (maxLevelObj.IsAlive()) Util.SetActiveObject(maxLevelObj.SceneObject, false);
            InGameShopCom.SetText(itemCoolTimeCount, " ");
            if (coreItemObj.IsAlive()) Util.SetActiveObject(coreItemObj.SceneObject, recommand && next.item_ID == ITEM_ID.NONE);
            return;
        }
        InGameShopCom.SetText(itemPrice, "");
        InGameShopCom.SetText(itemLevel, "M");
        Util.SetActiveObject(itemMaxBottonInfoObj, true);
        // A skill number below 1 marks a passive item, which selects both the strip's colour and
        // its text.
        bool passive = row.skill < 1;
        var colours = m_inGameItemList;
        if (itemMaxBottonInfoBg.IsAlive())
        {
            // White is the fallback when no list has been bound; otherwise the list's colour
            // replaces it at once.
            itemMaxBottonInfoBg.Color = Color.White;
            if (colours is not null) itemMaxBottonInfoBg.Color = passive ? colours.itemActivePassiveBgColor : colours.itemActiveSkillBgColor;
        }
        InGameShopCom.SetText(itemMaxBottonInfo, Util.GetString(passive ? StringID.IngameMaxItemInfo_Passive : StringID.IngameMaxItemInfo_Skill));
        if (maxLevelObj.IsAlive()) Util.SetActiveObject(maxLevelObj.SceneObject, true);
        if (itemCoolTimeCount.IsAlive()) itemCoolTimeCount.FontSize = 30;
        if (coreItemObj.IsAlive()) Util.SetActiveObject(coreItemObj.SceneObject, true);
    }

    /// <summary>The next-level mark: on only while a row exists for the champion's next level of the item.</summary>
    public void SetBuyPossibleItem(bool on)
    {
        if (!showBuyItems.IsAlive()) return;
        // Asks for the level after the one in the champion's UpgradeList, not after the level
        // drawn: at level 3 it needs a row for level 4. An item missing from the list counts as
        // level 0, and without a champion the mark is off.
        bool show = on && BattleManager.Instance.mainActor is { } me
            && T_InGameItemTable.Find(m_itemType, me.UpgradeList.GetValueOrDefault(m_itemType) + 1) is not null;
        Util.SetActiveObject(showBuyItems.SceneObject, show);
    }

    public void SetEnableCollider(bool on)
    {
        // Writes on a change only, because the list calls this for its slots at each coin update.
        if (m_collider.IsAlive() && m_collider.Enabled != on) m_collider.Enabled = on;
    }

    public void ClearCoolTime() => InGameShopCom.SetText(itemCoolTimeCount, "");

    /// <summary>
    /// Uses the same drawing routine as the bar, so a change to its rules affects both displays.
    /// </summary>
    public void UpdateEx(SkillCom? skill, BuffCom? buff, bool reviving) =>
        InGameShopCom.DrawCoolTime(skill, buff, reviving, itemLockImgObj, itemCoolTimeCount, itemCoolTime);
}
