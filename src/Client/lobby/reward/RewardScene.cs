/*
 * Makes reward popups from UI templates and wires them up. BuildGameWidePopups and
 * BuildLobbyPopups are the ways in: they call Make for a popup, run the matching Bind method,
 * which looks up child objects by name, stores them in the popup's public fields and ties its
 * buttons, and then hand the popup to its registry or screen field. A popup that Make does not
 * deliver is skipped and the others are still built. The object names in the Bind methods must
 * match the templates, since a widget that is not found leaves its field null. RewardPopups.Show
 * later fills and opens the game-wide reward list.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the reward popups from their templates: the game-wide reward list and key popups on the
/// application-wide popup holder, the box reveal under the lobby screen's root; and binds them by the
/// templates' object names.
/// </summary>
public static class RewardScene
{
    /// <summary>
    /// Both the game-wide and the lobby reward popup are made from this template, so renaming an
    /// object in it affects both.
    /// </summary>
    public const string GetRewardsTemplate = "UI/Popup/RewardGet";
    public const string RewardKeyTemplate = "UI/Popup/RewardKey";
    public const string RewardBoxTemplate = "UI/Popup/RewardBox";
    public const string RewardItemTemplate = "UI/Popup/RewardItem";
    public const string FirstConnectTemplate = "UI/Popup/FirstConnectReward";

    public static void BuildGameWidePopups(SceneObject holder)
    {
        // The holder must already carry its UIPopupHandler when this runs; without one no popup is
        // made.
        if (holder.GetComponent<UIPopupHandler>() is not { } registry) return;
        if (Make<UIPopup_GetRewards>(holder.Transform, GetRewardsTemplate) is { } rewards)
        {
            // Binding comes before registering, so a popup in the list already has its widgets and
            // click handlers.
            BindGetRewards(rewards);
            registry.m_popupList.Add(rewards);
        }
        if (Make<UIPopup_RewardKey>(holder.Transform, RewardKeyTemplate) is { } key)
        {
            BindRewardKey(key);
            registry.m_popupList.Add(key);
        }
    }

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups become siblings of the lobby screen, or its children when the screen has no
        // parent.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_GetRewardCorfirm>(parent, RewardBoxTemplate) is { } box)
        {
            BindRewardBox(box);
            screen.m_popupList.Add(box);
        }
        if (Make<LobbyPopup_GetItemCorfirm>(parent, RewardItemTemplate) is { } received)
        {
            BindReceived(received);
            screen.m_popupList.Add(received);
        }
        // Kept in a field of its own and not added to m_popupList, because it is opened and closed
        // as an object and not looked up by kind. It is null when the template could not be made.
        screen.m_getRewardsPopup = MakeLobbyGetRewards(parent);
        // Made hidden: it fills itself as it is made, and whoever greets a new account shows it.
        screen.m_firstConnectReward = Make<FirstConnectReward>(parent, FirstConnectTemplate);
    }

    // The lobby's reward popup looks as the game-wide one: the same template, with the lobby's popup class.
    static LobbyPopup_GetRewards? MakeLobbyGetRewards(Transform parent)
    {
        if (Make<UIPopup_GetRewards>(parent, GetRewardsTemplate) is not { } shared) return null;
        var s = shared.SceneObject;
        // Takes away the popup component but keeps its object, which s already holds. It goes at
        // once, so the object does not carry two popup components when the lobby's class is added
        // on the next line.
        SceneObject.DestroyImmediate(shared);
        var p = s.AddComponent<LobbyPopup_GetRewards>();
        (p.m_openReward, p.m_totalResult) = BindRewardWidgets(s);
        return p;
    }

    static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    static void BindGetRewards(UIPopup_GetRewards p) => (p.m_openReward, p.m_totalResult) = BindRewardWidgets(p.SceneObject);

    /// <summary>
    /// Finds the one-reward panel and the total list and ties their tap buttons. They are returned
    /// as a pair because the two popup classes each declare their own fields for them. Either may
    /// be null: RewardSequence then leaves out that stage and still reaches the close.
    /// </summary>
    static (GetRewardOpenCom?, GetRewardTotalResultCom?) BindRewardWidgets(SceneObject s)
    {
        GetRewardOpenCom? openReward = null;
        GetRewardTotalResultCom? totalResult = null;
        if (Find(s, "OpenReward")?.GetComponent<GetRewardOpenCom>() is { } one)
        {
            openReward = one;
            if (Find(one.SceneObject, "Slot")?.GetComponent<RewardItemSlotCom>() is { } slot)
            {
                one.m_itemSlot = slot;
                // RewardItemSlotCom picks an entry by its position in this list, using the number
                // from EntryFor, so Entry0 to Entry3 must all exist and be added in order. A key
                // booster, for example, gives 3 and needs Entry3 at position 3; with Entry1
                // missing, Entry3 would sit at position 2.
                for (int i = 0; i < 4; i++)
                    if (Find(slot.SceneObject, "Entry" + i)?.GetComponent<RewardItemInfoCom>() is { } entry)
                    {
                        BindEntry(entry);
                        slot.m_RewardItemInfos.Add(entry);
                    }
            }
            Click(one.SceneObject, "Tap_Button", one.OnClick_Close);
        }
        if (Find(s, "TotalResult")?.GetComponent<GetRewardTotalResultCom>() is { } total)
        {
            totalResult = total;
            total.m_grid = Find(total.SceneObject, "Grid")?.GetComponent<UiGrid>();
            total.m_srcItemSlot = Find(total.SceneObject, "EntryTemplate");
            // This object is only the pattern for the list: CreateRewardItemList copies it and
            // switches on each copy it fills, so the pattern itself stays hidden.
            Util.SetActiveObject(total.m_srcItemSlot, false);
            Click(total.SceneObject, "Tap_Button", total.OnClick_Close);
        }
        return (openReward, totalResult);
    }

    /// <summary>
    /// Also called by GetRewardTotalResultCom for each entry it copies, because the pattern's own
    /// fields are not bound here.
    /// </summary>
    public static void BindEntry(RewardItemInfoCom e)
    {
        e.itemImg = Find(e.SceneObject, "Picture")?.GetComponent<UiTexture>();
        e.itemName = Label(e.SceneObject, "Name");
        e.itemInfo = Label(e.SceneObject, "Info");
        e.itemInfo_2 = Label(e.SceneObject, "Info2");
    }

    public static void BindItemSlot(GetItemSlotCom c)
    {
        c.itemTexture = Find(c.SceneObject, "Picture")?.GetComponent<UiTexture>();
        c.itemName = Label(c.SceneObject, "Name");
        c.itemCount = Label(c.SceneObject, "Count");
    }

    static void BindRewardKey(UIPopup_RewardKey p)
    {
        var s = p.SceneObject;
        p.m_chestObject = Find(s, "Chest");
        p.m_bigChestObject = Find(s, "BigChest");
        p.m_resultKey = Find(s, "ResultKey");
        p.m_resultMKey = Find(s, "ResultMKey");
        p.m_modeMoba = Find(s, "ModeMoba");
        p.m_modeRoyale = Find(s, "ModeRoyale");
        p.m_modeChess = Find(s, "ModeChess");
        p.m_KeyCount = Label(s, "Key_Label");
        p.m_MKeyCount = Label(s, "MKey_Label");
        p.m_KeyCountSlider = Bar(s, "Key_Bar");
        p.m_MKeyCountSlider = Bar(s, "MKey_Bar");
    }

    static void BindRewardBox(LobbyPopup_GetRewardCorfirm p)
    {
        var s = p.SceneObject;
        p.effectObj = Find(s, "Effect");
        p.tenCardItemSlotObj = Find(s, "Cards");
        // The scroll view sits on the Cards object itself, while the grid is a child of it.
        p.m_scrollView = p.tenCardItemSlotObj?.GetComponent<UiScrollView>();
        p.m_grid = Find(p.tenCardItemSlotObj, "Grid")?.GetComponent<UiGrid>();
        p.cardTemplate = Find(s, "CardTemplate");
        var boxes = Find(s, "BoxEffects");
        // The length of the popup's array decides how many effects are looked up: a length of 3
        // asks for Box0, Box1 and Box2. A name that is not found leaves null at its index, so the
        // other effects keep their places.
        for (int i = 0; i < p.itemEffectObj.Length; i++) p.itemEffectObj[i] = Find(boxes, "Box" + i);
        Util.SetActiveObject(p.cardTemplate, false);
        var all = Find(s, "AllOpen_Button");
        p.allOpenButton = all?.GetComponent<UiButton>();
        p.tenCardButtonText = Label(all, "Label");
        p.buyChampObj = Find(s, "ChampPanel");
        p.buyChampInfo = Label(p.buyChampObj, "Info");
        p.buyChampImg = Find(p.buyChampObj, "Picture")?.GetComponent<UiTexture>();
        Click(s, "AllOpen_Button", p.OnCloseTenCardItemSlot);
        Click(s, "ChampOk_Button", p.OnClick_ChampOk);
    }

    static void BindReceived(LobbyPopup_GetItemCorfirm p)
    {
        var s = p.SceneObject;
        p.title = Label(s, "Title");
        p.packageEffect = Find(s, "PackageEffect");
        p.packageTexture = Find(p.packageEffect, "Picture")?.GetComponent<UiTexture>();
        p.packageName = Label(p.packageEffect, "Name");
        p.itemInfoObj = Find(s, "ItemInfo");
        p.item = Find(p.itemInfoObj, "Item");
        p.iconTextuer = Find(p.item, "Picture")?.GetComponent<UiTexture>();
        p.itemName = Label(p.item, "Name");
        p.itemCount = Label(p.item, "Count");
        p.itemExplanation = Label(p.item, "Explanation");
        // Without a List object the popup gets no table view and ItemListTableViewCom keeps its
        // value.
        if (Find(p.itemInfoObj, "List") is { } list)
        {
            var view = list.AddComponent<UiGetItemListTableViewCom>();
            // Rows go under Grid, or directly under the list when the template has no Grid.
            view.container = Find(list, "Grid")?.Transform ?? list.Transform;
            view.cellObj = Find(list, "EntryTemplate");
            if (view.cellObj is { } cell)
            {
                // The pattern cell moves from the list to the popup's root and is hidden, so it is
                // not one of the list's children; view.cellObj still refers to it.
                cell.Transform.SetParent(s.Transform, false);
                cell.SetActive(false);
            }
            p.ItemListTableViewCom = view;
        }
        p.effectObj = Find(s, "Effect");
        p.goldEffectObj = Find(p.effectObj, "Gold");
        p.cashEffectObj = Find(p.effectObj, "Cash");
        p.blueEffectObj = Find(p.effectObj, "Blue");
        p.getRuneEffect = Find(s, "RuneEffect");
        p.buyChampObj = Find(s, "ChampPanel");
        p.buyChampImg = Find(p.buyChampObj, "Picture")?.GetComponent<UiTexture>();
        p.buyChampInfo = Label(p.buyChampObj, "Caption");
        p.messageText = Find(s, "Message");
        p.btn_Ok = Find(s, "Ok_Button");
        p.btn_Close = Find(s, "Close_Button");
        p.cashItemBtns_type1 = Find(s, "CashButtons1");
        p.cashItemBtns_type2 = Find(s, "CashButtons2");
        p.oneCardItemSlotObj = Find(s, "OneCard");
        if (Find(p.oneCardItemSlotObj, "Card")?.GetComponent<CardItemSlotCom>() is { } one)
        {
            BindCard(one, p);
            p.oneCardItemSlotCom = one;
        }
        var boxes = Find(s, "BoxEffects");
        for (int i = 0; i < p.itemEffectObj.Length; i++) p.itemEffectObj[i] = Find(boxes, "Box" + i);
        p.tenCardItemSlotObj = Find(s, "TenCards");
        var cards = new List<CardItemSlotCom>();
        // Cards are numbered from 0 without gaps, and the loop ends at the first number with no
        // object or no CardItemSlotCom. Card0, Card1 and Card3 would give two cards. With no Card0
        // the array is empty, not null.
        for (int i = 0; Find(p.tenCardItemSlotObj, "Card" + i)?.GetComponent<CardItemSlotCom>() is { } card; i++)
        {
            BindCard(card, p);
            cards.Add(card);
        }
        p.tenCardItemSlotCom = [.. cards];
        var allOpen = Find(p.tenCardItemSlotObj, "AllOpen_Button");
        p.allOpenButton = allOpen?.GetComponent<UiButton>();
        p.tenCardButtonText = Label(allOpen, "Label");
        // The button was found under the ten-card panel, so that panel cannot be null here.
        if (allOpen is not null) Click(p.tenCardItemSlotObj!, "AllOpen_Button", p.OnCloseTenCardItemSlot);
        // Both card panels start hidden, after the look-ups above have filled their fields.
        Util.SetActiveObject(p.oneCardItemSlotObj, false);
        Util.SetActiveObject(p.tenCardItemSlotObj, false);
        Click(s, "Continue_Button", p.EndPackageEffect);
        // All four buttons end in the same OnCloseClick, so a further closing button in the
        // template needs its name added here.
        foreach (var name in new[] { "Ok_Button", "Close_Button", "Ok1_Button", "Ok2_Button" }) Click(s, name, p.OnCloseClick);
    }

    /// <summary>
    /// Ties a card to the popup that owns it; the Turn_Button click goes to the card itself, not to
    /// the owner.
    /// </summary>
    public static void BindCard(CardItemSlotCom card, ICardOwner owner)
    {
        card.owner = owner;
        card.itemCardImg = Find(card.SceneObject, "Back")?.GetComponent<UiTexture>();
        card.itemName = Label(card.SceneObject, "Name");
        card.itemImg = Find(card.SceneObject, "Picture")?.GetComponent<UiTexture>();
        card.itemInfo = Label(card.SceneObject, "Info");
        card.itemGoldFrame = Find(card.SceneObject, "GoldFrame");
        Click(card.SceneObject, "Turn_Button", card.OnClick);
    }

    /// <summary>
    /// Also gives the bar its Fill child as the foreground, which is the part that shows the value.
    /// Returns null when the bar is missing.
    /// </summary>
    static UiProgressBar? Bar(SceneObject under, string name)
    {
        var bar = Find(under, name)?.GetComponent<UiProgressBar>();
        if (bar is not null) bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    /// <summary>
    /// Accepts a null parent, so a label can be asked for under a panel that was itself not found.
    /// </summary>
    static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The reward popups");
}

/// <summary>
/// Shows goods just received, whole and applied or not, in the reward list popup. One road for purchases
/// (packages and boxes included), claims, mail and adverts.
/// </summary>
public static class RewardPopups
{
    public static void Show(Message.ItemData[] items)
    {
        // Does nothing when there is no popup handler or no reward popup, so the goods are then
        // not shown at all.
        if (UIPopupHandler.Get() is not { } popups || popups.GetRewardsPopup() is not { } rewards) return;
        // The list must be filled before opening, because opening starts the sequence that reads
        // it. SetData drops entries with a quantity of 0 or less; if nothing is left, the popup
        // still opens, shows neither panel and closes itself.
        rewards.SetData(items);
        popups.OpenPopup(POPUP_TYPE.GET_REWARDS);
    }
}
