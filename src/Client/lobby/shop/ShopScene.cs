/*
 * Turns popup templates into working shop screens: BuildLobbyPopups makes each popup through Make
 * and hands it to its own Bind method, which looks child objects up by name, stores them in the
 * component's fields and attaches the click handlers. A template that yields no component is
 * skipped, and the rest still get built. Template slots and cards are hidden once found; TakeSlot
 * later copies a slot template, binds the copy through BindSlot and keeps it in the caller's list
 * for reuse. BindTable and BindShopSlot do the same kind of binding for a page made of cards. The
 * class keeps no state of its own, so the bound components hold all results.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the shop, the buy question and the currency help panels from their templates under the lobby
/// screen's root, and binds the fields and buttons a scene file would bind, by the templates' object names.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// These paths and the object names used below form a contract with the templates: a renamed
    /// child is not a compile error, it just leaves the matching field null.
    /// </summary>
    public const string ShopTemplate = "UI/Popup/Shop";
    public const string ItemQuestionTemplate = "UI/Popup/ShopItemQuestion";
    public const string HelpTemplate = "UI/Popup/ShopHelpInfo";
    public const string PackageTemplate = "UI/Popup/ShopPackage";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // Popups become siblings of the lobby screen when it has a parent, and its children when
        // it is itself the top object.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_Shop>(parent, ShopTemplate) is { } shop)
        {
            BindShop(shop);
            // The shop is the one popup entered in the screen's list here; the question, package
            // and help popups are bound without being listed.
            screen.m_popupList.Add(shop);
        }
        if (Make<GetItemQuestionCom>(parent, ItemQuestionTemplate) is { } question) BindQuestion(question);
        if (Make<PackagePopupCom>(parent, PackageTemplate) is { } package) BindPackage(package);
        if (Make<HelpInfoManager>(parent, HelpTemplate) is { } help)
        {
            // The help root stays active while its panels are hidden one by one in the loop, so a
            // single panel can be shown later without touching the root.
            help.SceneObject.SetActive(true);
            foreach (var panel in help.SceneObject.GetComponentsInChildren<IHelpInfo>(true))
            {
                help.m_helpInfoList.Add(panel);
                // The search starts at the panel's own object, because the panels share the name
                // Close_Button and a search from the help root could not tell them apart.
                Click(panel.SceneObject, "Close_Button", panel.OnClick_Close);
                panel.SceneObject.SetActive(false);
            }
        }
        BindLobbyHelp(screen);
    }

    static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    static void BindShop(LobbyPopup_Shop p)
    {
        var s = p.SceneObject;
        p.m_CashLabel = Label(s, "Cash_Label");
        p.m_CoinModeLabel = Label(s, "Coin_Label");
        // By page kind: the tabs' order on screen is the template's.
        string[] tabs = ["Tab_Main", "Tab_Skin", "Tab_Box", "Tab_Gold", "Tab_Diamond"];
        // Must stay in step with the tabs array, as the loop pairs the two by index. For i = 2,
        // Tab_Box gets OnClick_BoxAndBooster and its On object goes into m_shopTab_OnList[2], so
        // that list must already have five places before this runs.
        Action[] opens = [p.OnClick_Main, p.OnClick_Skin, p.OnClick_BoxAndBooster, p.OnClick_Gold, p.OnClick_Diamond];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The lookup is nested because the tabs each have a child called On; searching from
            // the shop's root would not say which tab it belongs to.
            p.m_shopTab_OnList[i] = Find(Find(s, tabs[i]), "On");
            Click(s, tabs[i], opens[i]);
        }
        Click(s, "Close_Button", p.OnClick_Close);

        if (Find(s, "Page_Main")?.GetComponent<ShopPart_Main>() is { } main)
        {
            for (int n = 0; n < main.areas.Length; n++)
            {
                // The fields are set through this local, which reaches the page's array as long as
                // its elements are class instances; with a struct the writes would go to a copy.
                var area = main.areas[n];
                // Object names count from one and the array from zero, so areas[0] is bound to
                // Area1 and areas[1] to Area2.
                var o = Find(main.SceneObject, "Area" + (n + 1));
                area.grid = Find(o, "Grid")?.GetComponent<UiGrid>();
                area.template = Find(o, "SlotTemplate");
                area.remainTime = Label(o, "RemainTime");
                area.remainTimeBG = Find(o, "RemainTimeBG");
                // Kept as a mend for area 2: its template left shown would stand as an empty slot among its goods.
                Util.SetActiveObject(area.template, false);
            }
            // The mark sits on the tab, not on the page, so it does not vanish with the page when
            // the page is hidden.
            main.m_shopFreeMark = Find(Find(s, "Tab_Main"), "FreeMark");
            // Added before the loop below so that the list runs main, skin, box, gold, diamond,
            // the same order as the tabs. A page that is not found leaves no gap: without
            // Page_Skin the box page stands at 1, while its tab is still 2.
            p.m_shopPartList.Add(main);
        }
        foreach (var name in new[] { "Page_Skin", "Page_Box", "Page_Gold", "Page_Diamond" })
        {
            if (Find(s, name)?.GetComponent<ShopListPart>() is not { } part) continue;
            part.mGrid = Find(part.SceneObject, "Grid")?.GetComponent<UiGrid>();
            // The scroll view is looked for upwards from the grid, so a page without a grid passes
            // null here.
            WheelAmountSetter.On(part.mGrid?.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Shop);
            part.m_srcItemSlot = Find(part.SceneObject, "SlotTemplate");
            // The template stays in the page as the source for copies, and hiding it keeps it from
            // standing among the goods; TakeSlot shows each slot it hands out.
            Util.SetActiveObject(part.m_srcItemSlot, false);
            if (part is ShopPart_BoxAndBooster box)
            {
                box.m_srcLevelPackSlot = Find(part.SceneObject, "PackSlotTemplate");
                Util.SetActiveObject(box.m_srcLevelPackSlot, false);
                box.m_itemRatingPopup = Find(part.SceneObject, "RatingPanel");
                box.m_shopNewMark = Find(Find(s, "Tab_Box"), "NewMark");
                Click(part.SceneObject, "Rating_Button", box.OnClick_OpenItemRatingPopup);
                Click(part.SceneObject, "RatingClose_Button", box.OnClick_CloseItemRatingPopup);
            }
            if (part is ShopPart_Skin skin) BindSort(skin);
            part.SceneObject.SetActive(false);
            p.m_shopPartList.Add(part);
        }
        // This is what hides the main page; the other pages were already hidden in the loop.
        // Binding therefore ends with no page open, and one has to be opened before the shop shows
        // any goods.
        foreach (var part in p.m_shopPartList) part.SceneObject.SetActive(false);
    }

    // Kept as a mend: the skin page's toggles are heard, so that pressing them does something (see ShopPart_Skin.OnChangeSort).
    static void BindSort(ShopPart_Skin skin)
    {
        var s = skin.SceneObject;
        if (Find(s, "Order_Toggle")?.GetComponent<UiToggle>() is { } order)
        {
            order.ActiveSprite = Find(order.SceneObject, "On")?.GetComponent<UiWidget>();
            order.OnChange.Add(new UiEventDelegate(skin.OnChangeSort));
        }
        // A page without the price toggle keeps the order toggle bound above, but its m_sortToggle
        // is not set.
        if (Find(s, "Price_Toggle")?.GetComponent<ShopSortToggle>() is not { } price) return;
        price.ActiveSprite = Find(price.SceneObject, "On")?.GetComponent<UiWidget>();
        // The position in this list is the toggle's NowState: 0 shows Up and 1 shows Down. For a
        // grouped toggle that must stay on, a first press from off goes from -1 to 0, the next to
        // 1, and the one after wraps back to 0. Swapping the two sprites would make the arrow
        // contradict the state the listener reads.
        price.spriteList = [Find(price.SceneObject, "Up")?.GetComponent<UiWidget>(), Find(price.SceneObject, "Down")?.GetComponent<UiWidget>()];
        // SetSprite returns at once on an empty list, so a call made before the sprites were
        // assigned changed nothing. Hiding them here clears whatever the template left showing;
        // NowState is not touched.
        price.SpriteDisable();
        price.OnChange.Add(new UiEventDelegate(skin.OnChangeSort));
        skin.m_sortToggle = price;
    }

    /// <summary>The list of shop cards that a page may hold, made from its own template; no page of the shop uses one now.</summary>
    public const string ListTemplate = "UI/Popup/ShopList";

    // The list's grid is the cards' parent, and its card template, bound once, is what every card copies.
    public static UIShopTableViewCom? BindTable(SceneObject root)
    {
        var list = Find(root, "List");
        if (list?.GetComponent<UIShopTableViewCom>() is not { } view) return null;
        // The grid is optional: without it the view is still returned, with container and mGrid as
        // they were. Null comes back only when the list object or its view component is missing.
        if (Find(list, "Grid")?.GetComponent<UiGrid>() is { } grid)
        {
            view.container = grid.Transform;
            view.mGrid = grid;
        }
        view.cellObj = Find(root, "ShopCell");
        WheelAmountSetter.On(list.GetComponent<UiScrollView>(), WheelAmountSetter.UIType.Shop);
        // Binding comes before any copying, so the card's fields are filled on the template itself
        // rather than on each copy, unlike the slots of TakeSlot.
        if (view.cellObj?.GetComponent<UIShopSlotCom>() is { } template) BindShopSlot(template);
        Util.SetActiveObject(view.cellObj, false);
        return view;
    }

    public static void BindShopSlot(UIShopSlotCom c)
    {
        var s = c.SceneObject;
        c.champObj = Find(s, "ChampObj");
        c.itemObj = Find(s, "ItemObj");
        c.packageObj = Find(s, "PackageObj");
        // The three kinds of card each have a child named Picture, so each is searched under its
        // own parent object.
        c.champTexture = Texture(c.champObj, "Picture");
        c.itemTexture = Texture(c.itemObj, "Picture");
        c.packageTexture = Texture(c.packageObj, "Picture");
        c.itemName = Label(s, "Name");
        c.itemDesc = Label(s, "Desc");
        c.hasChamp = Label(s, "Owned");
        c.needChamp = Label(s, "NeedChamp");
        c.bonusObj = Find(s, "Bonus");
        c.bonusLabel = Label(c.bonusObj, "Text");
        c.saleLabel = Label(s, "Sale");
        (c.buy_1, c.buyPrice_1, c.buyIconBtn_1) = PriceButton(s, "Buy1");
        (c.buy_2, c.buyPrice_2, c.buyIconBtn_2) = PriceButton(s, "Buy2");
        (c.buy_3, c.buyPrice_3, c.buyIconBtn_3) = PriceButton(s, "Buy3");
        c.originalPrice1 = Find(s, "Original1");
        c.originalPriceLabel1 = Label(c.originalPrice1, "Text");
        c.originalPrice2 = Find(s, "Original2");
        c.originalPriceLabel2 = Label(c.originalPrice2, "Text");
        c.originalPrice3 = Find(s, "Original3");
        c.originalPriceLabel3 = Label(c.originalPrice3, "Text");
        c.buyFree = Find(s, "BuyFree");
        c.priceFree = Label(c.buyFree, "Label");
        c.blockObj = Find(s, "Block");
        c.priceFreeDisable = Label(c.buyFree, "Disabled");
        c.runeCountObj = Find(s, "RuneCount");
        c.runeCountLabel = Label(c.runeCountObj, "Text");
        var reward = Find(s, "Reward");
        c.rewardIcon = Find(reward, "Icon")?.GetComponent<UiSprite>();
        c.rewardValue = Label(reward, "Value");
        c.highLight = Find(s, "HighLight");
        // The advert button of a good paid for by watching an advert; no list offers one, so it stays hidden.
        var advert = Find(s, "ADMob");
        c.MovieIconEnable = Find(advert, "MovieOn")?.GetComponent<UiSprite>();
        c.MovieIconDisable = Find(advert, "MovieOff")?.GetComponent<UiSprite>();
        c.MovieIconDisableLimtCount = Find(advert, "MovieLimit")?.GetComponent<UiSprite>();
        c.movieDisableTime = Label(advert, "Time");
        c.info = s.GetComponent<UiButton>();
        // The whole card acts as the info button through a UiButton on its root object, which may
        // be absent. The handler, like those below, passes the card itself to whichever delegate
        // the list has set, and does nothing if none is.
        if (c.info is { } info) UiEventDelegate.Add(info.OnClick, c.OnClick_Info);
        Click(s, "Buy1", c.OnClick_Btn1);
        Click(s, "Buy2", c.OnClick_Btn2);
        Click(s, "Buy3", c.OnClick_Btn3);
        Click(s, "BuyFree", c.OnClick_BuyFree);
        Click(s, "ADMob", c.OnClick_ADMob);
        // No list writes a description into a card, so its line starts hidden rather than empty.
        foreach (var o in new[] { c.itemDesc?.SceneObject, c.buy_1, c.buy_2, c.buy_3, c.buyFree, c.originalPrice1, c.originalPrice2, c.originalPrice3, c.hasChamp?.SceneObject, c.needChamp?.SceneObject, c.bonusObj, c.saleLabel?.SceneObject, c.blockObj,
            c.runeCountObj, reward, c.highLight, advert })
            Util.SetActiveObject(o, false);
    }

    /// <summary>
    /// The order of the tuple, button then price then icon, must match the fields it is unpacked
    /// into. With no such button, the label and icon are searched under null.
    /// </summary>
    static (SceneObject?, UiLabel?, UiTexture?) PriceButton(SceneObject s, string name)
    {
        var b = Find(s, name);
        return (b, Label(b, "Price"), Texture(b, "Icon"));
    }

    /// <summary>
    /// Slot i of a list, shown; made from the template under the grid when the list is shorter. A reused slot
    /// forgets the server entry it showed, so a sheet row never inherits another offer's price.
    /// </summary>
    public static ShopItemSlotCom? TakeSlot(List<ShopItemSlotCom> slots, int i, SceneObject? template, UiGrid? grid)
    {
        // Fills the list up to index i: with 2 slots and i = 4, it makes slots 2, 3 and 4 and
        // stops at a count of 5. The index must not be negative, since the loop would be skipped
        // and the indexing below would throw. Slots beyond i are left as they are, so hiding
        // leftovers from a longer list is up to the caller.
        while (slots.Count <= i)
        {
            // Template and grid are needed only for making a slot, so a list that is already long
            // enough works with both null.
            if (template is null || grid is null || SceneObject.Instantiate(template) is not { } made) return null;
            UIHelper.UIPrefabAddChild(made, grid.SceneObject.Transform);
            if (made.GetComponent<ShopItemSlotCom>() is not { } fresh) return null;
            // Runs once per copy, when it is made; a reused slot skips it, which keeps Buy_Button
            // from gaining another handler on each refill.
            BindSlot(fresh);
            slots.Add(fresh);
        }
        var slot = slots[i];
        slot.m_shopItemInfo = null;
        Util.SetActiveObject(slot.SceneObject, true);
        return slot;
    }

    public static void BindSlot(ShopItemSlotCom c)
    {
        var s = c.SceneObject;
        c.m_ItemNameLabel = Label(s, "Name");
        c.m_itemTexture = Texture(s, "Picture");
        c.m_ItemCount = Label(s, "Count");
        c.m_ItemNameClss = Label(s, "Grade");
        c.m_ApCountObject = Find(s, "Shards");
        c.m_ItemAPCount = Label(c.m_ApCountObject, "Given");
        c.m_champAPCount = Label(c.m_ApCountObject, "Held");
        c.m_champAPSlider = Find(c.m_ApCountObject, "Bar")?.GetComponent<UiProgressBar>();
        // The bar draws its fill through Foreground, so the Fill widget is attached here from the
        // bar's own children.
        if (c.m_champAPSlider is { } bar) bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        c.m_priceGoldbject = Find(s, "Price_Gold");
        // Value is also the name of labels under Price_Dia and Discount, so each lookup starts
        // from its own group.
        c.m_priceGold = Label(c.m_priceGoldbject, "Value");
        c.m_priceDiaObject = Find(s, "Price_Dia");
        c.m_priceDia = Label(c.m_priceDiaObject, "Value");
        c.m_priceFreebject = Find(s, "Price_Free");
        c.m_priceFreeMark = Find(s, "FreeMark");
        c.m_discountObject = Find(s, "Discount");
        c.m_dicount = Label(c.m_discountObject, "Percent");
        c.m_dicountOriginalValue = Label(c.m_discountObject, "Original");
        c.m_dicountValue = Label(c.m_discountObject, "Value");
        c.m_advestObject_1 = Find(s, "Advert1");
        c.m_advestObjectText_1 = Label(c.m_advestObject_1, "Text");
        c.m_advestObject_2 = Find(s, "Advert2");
        c.m_advestObjectText_2 = Label(c.m_advestObject_2, "Text");
        c.m_remainTimeObject = Find(s, "Remain");
        c.m_remainTime = Label(c.m_remainTimeObject, "Text");
        c.m_alreadyBuy = Find(s, "Bought");
        c.m_alreadyGet = Find(s, "Taken");
        c.m_remainKeyBooster = Find(s, "KeyBoosters");
        c.m_remainKeyBoosterCount = Label(c.m_remainKeyBooster, "Text");
        // The object is used purely as a flag: its presence in the template sets the option, and
        // whether it is active does not matter to this test.
        c.m_noShowItemNameWhenGolde = Find(s, "NoGoldName") is not null;
        Click(s, "Buy_Button", c.OnClick_BuyItem);
    }

    static void BindQuestion(GetItemQuestionCom q)
    {
        var s = q.SceneObject;
        (q.Btn_1, q.price_1, q.icon_1) = Button(s, "Btn_1");
        (q.Btn_2, q.price_2, q.icon_2) = Button(s, "Btn_2");
        (q.Btn_3, q.price_3, q.icon_3) = Button(s, "Btn_3");
        (q.Btn_4, q.price_4, _) = Button(s, "Btn_4");
        q.FreeBtn = Find(s, "FreeBtn");
        q.ChampInfoBtn = Find(s, "ChampInfoBtn");
        q.gochampShopBtn = Find(s, "GoChampShopBtn");
        q.itemTexture = Texture(s, "Picture");
        q.itemName = Label(s, "ItemName");
        q.itemExplanation = Label(s, "Explanation");
        q.count = Label(s, "ItemCount");
        q.remainCount = Label(s, "RemainCount");
        q.hasText = Find(s, "HasText");
        q.buyChampText = Find(s, "BuyChampText");
        q.offerText = Find(s, "OfferText");
        Click(s, "Btn_1", q.OnClickBtn_1);
        Click(s, "Btn_2", q.OnClickBtn_2);
        Click(s, "Btn_3", q.OnClickBtn_3);
        Click(s, "FreeBtn", q.OnClickFreeBtn_1);
        Click(s, "Close_Button", q.OnClose);
        Click(s, "GoChampShopBtn", q.GoChampShop);
        Click(s, "ChampInfoBtn", q.ChampInfoClick);
        // Made hidden: hiding resets the buttons and texts.
        s.SetActive(true);
        // Showing first makes this hide a real change of state, which is what triggers the reset.
        // Both calls must stay after the bindings, because the reset works on the fields filled
        // above.
        s.SetActive(false);
    }

    static void BindPackage(PackagePopupCom p)
    {
        var s = p.SceneObject;
        p.itemTexture = Texture(s, "Picture");
        p.packageName = Label(s, "PackageName");
        p.packageDesc = Label(s, "PackageDesc");
        p.remainCount = Label(s, "RemainCount");
        p.Price = Find(s, "Price");
        p.icon_1 = Texture(p.Price, "Icon");
        p.packagePrice = Label(p.Price, "Value");
        p.deductionPriceObj = Find(s, "Deduction");
        p.icon_2 = Texture(p.deductionPriceObj, "Icon");
        p.packagePrice_1 = Label(p.deductionPriceObj, "Original");
        p.packagePrice_3 = Label(p.deductionPriceObj, "NotAvailable");
        p.hasText = Find(s, "HasText");
        p.CancellationText = Find(s, "CancellationText");
        p.okBtn = Find(s, "Buy_Button");
        p.btn_icon = Texture(p.okBtn, "Icon");
        p.packageBtnPrice = Label(p.okBtn, "Price");
        p.buyBtnDim = Find(p.okBtn, "Dim");
        if (Find(s, "Contents") is { } contents)
        {
            // The view is added in code rather than found on the template, so Contents must not be
            // expected to carry one beforehand.
            var view = contents.AddComponent<UIShopPackageTableViewCom>();
            view.cellObj = Find(contents, "ContentCell");
            if (view.cellObj is { } cell)
            {
                // The cell moves out of Contents to the popup's root, so the template is no longer
                // one of that container's children; it is then hidden and serves as the view's
                // source.
                cell.Transform.SetParent(s.Transform, false);
                cell.SetActive(false);
            }
            p.packageInfoView = view;
        }
        Click(s, "Buy_Button", p.OnBuyItemClick);
        Click(s, "Close_Button", p.OnClose);
        // Made hidden: hiding resets the buttons and texts.
        s.SetActive(true);
        // Kept last for the same reason as in BindQuestion: the reset on hiding needs the fields
        // to be bound.
        s.SetActive(false);
    }

    /// <summary>
    /// BindPackage hands the content cell over unbound, so each cell needs this call before its
    /// texture, name and marks can be filled. A cell without PackageInfo is left alone.
    /// </summary>
    public static void BindPackageCell(SceneObject cell)
    {
        if (cell.GetComponent<PackageInfo>() is not { } info) return;
        info.ItemTexture = Texture(cell, "Icon");
        info.itemName = Label(cell, "Name");
        info.HasObj = Find(cell, "Owned");
        info.NeedChamp = Find(cell, "NeedChamp");
    }

    static UiTexture? Texture(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiTexture>();

    /// <summary>
    /// Differs from PriceButton in the name of the picture, which is Currency here and Icon there,
    /// so the two cannot be swapped.
    /// </summary>
    static (SceneObject?, UiLabel?, UiTexture?) Button(SceneObject s, string name)
    {
        var b = Find(s, name);
        return (b, Label(b, "Price"), Texture(b, "Currency"));
    }

    // The lobby's currency counters and key counters open their help panels; the box buttons open theirs
    // when too few keys are held.
    static void BindLobbyHelp(MainLobbyUIHandler screen)
    {
        var s = screen.SceneObject;
        // Pairs an object of the lobby with the name of the panel handed to OpenHelp; a new
        // counter needs just another pair, and one missing from the lobby is passed over.
        foreach (var (name, help) in new[] { ("GoldInfo", "HelpInfo_Gold"), ("CashInfo", "HelpInfo_Dia"), ("Key_Label", "HelpInfo_KeyIcon"), ("MKey_Label", "HelpInfo_MKeyIcon") })
        {
            if (Find(s, name) is not { } target) continue;
            // Labels and counters may have no collider, and a click needs one to land on. An
            // existing collider or button is reused, so nothing is doubled.
            if (target.GetComponent<UiCollider>() is null) target.AddComponent<UiCollider>();
            var button = target.GetComponent<UiButton>() ?? target.AddComponent<UiButton>();
            // The counter's style was given before it became a button: given again, its hover is a shade of its own
            // panel instead of the toolkit's light tint, under which its light words could hardly be read.
            if (target.GetComponent<UiStyleTag>() is { Role.Length: > 0 } style) UiStyle.Current.Apply(target, style.Role);
            string panel = help;
            // The help manager is looked up at the time of the click, so it need not exist while
            // binding, and a click without one does nothing.
            UiEventDelegate.Add(button.OnClick, () => HelpInfoManager.Get()?.OpenHelp(panel));
        }
    }

    static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    /// <summary>
    /// Takes null for the outer object so that lookups can be chained without a check at each step.
    /// </summary>
    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The shop");
}
