/*
 * Builds the shop from two templates: both are instantiated under one parent, their fields are
 * filled by looking up object names, and their buttons are connected to the components' handlers.
 * Build runs the whole path: it checks that each root carries its component, places and binds the
 * box, binds the bar with a reference to that box, and activates the bar last. A name that is not
 * found leaves a null field instead of stopping the build, so the names used here must match those
 * in the templates. Colours are read from the current UiStyle once, at binding, each with white as
 * its fallback.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// Builds the shop bar and its item box from their templates under a HUD object and binds what a scene file
/// would bind: the fields by the templates' object names and the buttons' handlers.
/// </summary>
public static class ShopTemplates
{
    public const string BarTemplate = "UI/Battle/Shop/ShopBar";
    public const string ItemBoxTemplate = "UI/Battle/Shop/ShopItemBox";
    public const float ItemBoxOffsetX = 40f;

    /// <summary>The bar with its item box, both under the parent; none when a template is missing (logged).</summary>
    public static InGameShopCom? Build(Transform parent)
    {
        var barObj = Templates.Instantiate(BarTemplate, parent);
        var boxObj = Templates.Instantiate(ItemBoxTemplate, parent);
        // Fails both when a template did not instantiate and when its root lacks the expected
        // component. Both are made before this check, so one good half may exist beside a failed
        // one.
        if (barObj?.GetComponent<InGameShopCom>() is not { } bar || boxObj?.GetComponent<InGameItemBoxCom>() is not { } box)
        {
            Log.Error($"The shop bar '{BarTemplate}' or its item box '{ItemBoxTemplate}' could not be built.");
            // Whichever half was made is destroyed, so a failed build leaves no orphan under the
            // parent and the caller only has to handle null.
            if (barObj is not null) SceneObject.Destroy(barObj);
            if (boxObj is not null) SceneObject.Destroy(boxObj);
            return null;
        }
        // The box stands right of the middle, clear of the player's stats folded out along the left edge.
        boxObj.Transform.LocalPosition = new System.Numerics.Vector3(ItemBoxOffsetX, 0f, 0f);
        BindBox(box);
        BindBar(bar, box);
        // Both templates come inactive so that the parts wake with their fields bound; the box stays hidden.
        barObj.SetActive(true);
        return bar;
    }

    /// <summary>
    /// A null root answers null, so lookups can be chained: without a "ShopButton", its "Money",
    /// "HotKey" and "AutoBuyOn" all come out null without a check at each step.
    /// </summary>
    private static SceneObject? Find(SceneObject? root, string name) => root is null ? null : InGameShopCom.FindDeep(root, name);
    private static T? Get<T>(SceneObject? root, string name) where T : class => Find(root, name)?.GetComponent<T>();

    /// <summary>
    /// Connects a click in one of two ways: through the UiButton when the object has one, otherwise
    /// through an event listener, whose Click handler is replaced. A null object is passed over
    /// silently.
    /// </summary>
    private static void OnClick(SceneObject? obj, Action action)
    {
        if (obj?.GetComponent<UiButton>() is { } button) UiEventDelegate.Set(button.OnClick, action);
        else if (obj is not null) UiEventListener.Get(obj).Click = _ => action();
    }

    private static void BindBar(InGameShopCom bar, InGameItemBoxCom box)
    {
        var s = bar.SceneObject;
        var style = UiStyle.Current;
        // The two buttons are found first because "Money" and "BuyPossibleMain" exist under both;
        // searching for those names from the bar's root could not tell them apart.
        var shopButton = Find(s, "ShopButton");
        var maxSlotButton = Find(s, "ShopButton_MaxSlot");
        bar.inGameShopBtnObj = shopButton;
        bar.inGameShopMaxSlot = maxSlotButton;
        bar.money_txt = Get<UiLabel>(shopButton, "Money");
        bar.money_txt_MaxSlot = Get<UiLabel>(maxSlotButton, "Money");
        bar.buyPossibleMainBtnObj = Find(shopButton, "BuyPossibleMain");
        bar.buyPossibleMainBtnObjMaxSlot = Find(maxSlotButton, "BuyPossibleMain");
        // The list gets one entry even when "AutoBuyOn" is missing; that entry is then null.
        bar.m_itemAutoBuyOnList = [Find(shopButton, "AutoBuyOn")];
        bar.shopHotKeyObj = Find(shopButton, "HotKey");
        bar.shopHotkeyLabel = bar.shopHotKeyObj?.GetComponent<UiLabel>();
        OnClick(shopButton, bar.OnShopOpen);
        OnClick(maxSlotButton, bar.OnShopOpen);

        bar.grid = Get<UiGrid>(s, "Grid");
        bar.itemSlots.Clear();
        // Stops at SlotCount or at the first missing number, so a slot's list index equals the
        // number in its name. With Item_0, Item_1 and Item_3 present, only the first two are
        // added.
        for (int i = 0; i < InGameShopCom.SlotCount && Find(bar.grid?.SceneObject, "Item_" + i) is { } slot; i++) bar.itemSlots.Add(slot);
        bar.tooltipObj = Find(s, "Tooltip");
        bar.tooltipName = Get<UiLabel>(bar.tooltipObj, "Name");
        bar.tooltipDesc = Get<UiLabel>(bar.tooltipObj, "Desc");
        bar.emptyItemEffect = Find(s, "EmptyItemEffect");
        bar.itemActiveSkillBgColor = style.Colour("accent", Color.White);
        bar.itemActivePassiveBgColor = style.Colour("neutral", Color.White);
        bar.inGameItemBoxCom = box;

        if (Get<InGameRecommadItemBuy>(s, "RecommandItemBuy") is { } quickBuy)
        {
            bar.m_recommandItemBuy = quickBuy;
            quickBuy.m_ItemImg = Get<UiTexture>(quickBuy.SceneObject, "Icon");
            quickBuy.m_ItemName = Get<UiLabel>(quickBuy.SceneObject, "Name");
            // The quick-buy buys while it is itself shown, that is while its item is affordable.
            quickBuy.buyPossibleMainBtnObj = quickBuy.SceneObject;
            OnClick(quickBuy.SceneObject, quickBuy.OnClickBuyItem);
        }
    }

    private static void BindBox(InGameItemBoxCom box)
    {
        var s = box.SceneObject;
        var style = UiStyle.Current;
        box.m_grid = Get<UiGrid>(s, "Entries");
        for (int i = 0; i < InGameItemBoxCom.EntryCount; i++)
        {
            // A missing entry writes nulls at its own index and the others keep their places, so
            // index i means the same entry in all of these collections. They must already have
            // room for EntryCount elements.
            var entry = Find(box.m_grid?.SceneObject, "Entry_" + i);
            box.itemImg[i] = Get<UiTexture>(entry, "Icon");
            box.itemName[i] = Get<UiLabel>(entry, "Name");
            box.itemPrice[i] = Get<UiLabel>(entry, "Price");
            box.buyButtons[i] = Get<UiButton>(entry, "Buy");
            box.sellButtons[i] = Get<UiButton>(entry, "Sell");
            box.itemSelectInfoBgObj[i] = Find(entry, "SelectBg");
            box.itemInfoBtnObj[i] = Find(entry, "Info");
            box.recommandItemObj[i] = Find(entry, "Recommand");
            // The pattern variable belongs to one pass of the loop, so each handler keeps its own
            // entry's button and hands that object to the box.
            if (box.buyButtons[i] is { } buy) OnClick(buy.SceneObject, () => box.OnBuyItem(buy.SceneObject));
            if (box.sellButtons[i] is { } sell) OnClick(sell.SceneObject, () => box.OnSellItem(sell.SceneObject));
            if (box.itemInfoBtnObj[i] is { } info) UiEventListener.Get(info).Click = box.OnShowItemInfo;
        }
        box.itemInfoObj = Find(s, "ItemInfo");
        box.itemInfo = Get<UiLabel>(box.itemInfoObj, "Info");
        box.curInvenMoney = Get<UiLabel>(s, "Coins");
        box.ItemTitleColor = style.Colour("text", Color.White);
        box.ItemLowLevelColor = style.Colour("textMuted", Color.White);
        box.ItemSameLevelColor = style.Colour("accentHover", Color.White);
        box.ItemHighLevelColor = style.Colour("text", Color.White);
        box.ItemGoldColor = style.Colour("warning", Color.White);
        box.ItemSkillColor = style.Colour("textMuted", Color.White);
        box.ItemLearnSkillColor = style.Colour("positive", Color.White);
        box.ItemSkillTitleColor = style.Colour("text", Color.White);

        box.m_itemAutoBuy_On = Find(s, "AutoBuy_On");
        box.m_itemAutoBuy_Off = Find(s, "AutoBuy_Off");
        // The wiring is crossed: a click on "AutoBuy_On" runs OnClick_AutoBuyOff and the reverse,
        // so pairing them by like names would invert the toggle.
        OnClick(box.m_itemAutoBuy_On, box.OnClick_AutoBuyOff);
        OnClick(box.m_itemAutoBuy_Off, box.OnClick_AutoBuyOn);
        OnClick(Find(s, "Close_Button"), box.OnClose);

        if (Get<InGameItemRecommadList>(s, "RecommandList") is { } list)
        {
            box.m_recommandList = list;
            // Has no fixed count: it ends at the first number without an InGameItemRecommad. Icons
            // are appended without clearing the list, which relies on each box being bound once,
            // as Build does.
            for (int i = 0; Get<InGameItemRecommad>(list.SceneObject, "Rec_" + i) is { } icon; i++)
            {
                icon.m_ItemImg = icon.GetComponent<UiTexture>();
                list.m_recommandList.Add(icon);
            }
        }
        if (Get<InGameUserItemList>(s, "UserItemList") is { } owned)
        {
            box.m_userItemList = owned;
            owned.grid = Get<UiGrid>(owned.SceneObject, "Grid");
            owned.itemActiveSkillBgColor = style.Colour("accent", Color.White);
            owned.itemActivePassiveBgColor = style.Colour("neutral", Color.White);
            for (int i = 0; Get<InGameUserItemSlot>(owned.SceneObject, "UserSlot_" + i) is { } slot; i++)
            {
                owned.m_itemSlotList.Add(slot);
                UiEventListener.Get(slot.SceneObject).Click = _ => owned.OnPressItemFromItemSlot(slot);
            }
        }
    }
}
