/*
 * Fills shop cards from an array of item keys and scrolls the list to a chosen one. CellAtIndex
 * stores the key at an index in itemKey, clears what the card showed before, and passes the card
 * to the builder for the current page type. The builders read itemKey rather than take a key, look
 * it up in the data tables, and write picture, name, price and sale badge through the shared
 * static helpers at the end. A selection starts as an item key in SelectItem, becomes a card
 * position in TakeSelection while cards are filled, and is used up by Refresh.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A recycled list of shop cards: its data is an array of item keys, and its page type decides how a key becomes
/// a card (a skin or a diamond bundle; the champion, function and package builders are called by whoever needs them). Cards are reused by position; a selection waits for the
/// next refresh, which scrolls to it once.
/// </summary>
public sealed class UIShopTableViewCom : UICustomTableViewCom
{
    public const string ShopFolder = "GUI/Texture/Shop";
    public const string RuneFolder = "GUI/Texture/Rune";

    /// <summary>
    /// Copied to each card as it is filled, so a handler set later reaches a card only at its next
    /// fill.
    /// </summary>
    public UIShopSlotCom.OnItemInfoClick? onItemInfoClick;
    public CashShopTypes curCashShopTypes;
    /// <summary>
    /// Key of the card filled last, and the hidden input of the builders: a caller that runs one
    /// directly must have this set to the right key first.
    /// </summary>
    public int itemKey = -1;
    public UiPanel? mPanel;
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public bool isSelect;
    /// <summary>
    /// Holds an item key after SelectItem and a card position once TakeSelection has matched it;
    /// selectItemType tells the two apart, being NONE after the match.
    /// </summary>
    public int selectItemIndex;
    public ITEM_TYPE selectItemType;

    public CashShopTypes CashShopTypes { get => curCashShopTypes; set => curCashShopTypes = value; }

    protected override void Awake()
    {
        base.Awake();
        mPanel = GetComponent<UiPanel>();
        mScrollView = GetComponent<UiScrollView>();
        if (mScrollView is { } view) view.MomentumAmount = 100f;
        // The grid is taken from the container that holds the cards, while the panel and scroll
        // view sit on this component's own object.
        mGrid = Container.SceneObject.GetComponent<UiGrid>();
    }

    /// <summary>
    /// Data of another type than int[] reads as null, which GetDataCount turns into an empty list.
    /// </summary>
    public int[]? GetData() => data as int[];

    public override int GetDataCount() => GetData()?.Length ?? 0;

    /// <summary>
    /// Nothing is wired at creation because CellAtIndex sets the click handler and slot type on
    /// every fill.
    /// </summary>
    public override void OnItemCreated(Transform cell) { }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        // A card without a slot component, data that is not a key array, or an index past its end
        // gives null before itemKey or the card is touched.
        if (cell?.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot || GetData() is not { } keys || index >= keys.Length) return null;
        itemKey = keys[index];
        // A reused card still shows its last item's parts, so these are hidden first and the
        // builders only switch on what they need. The sale badge is not among them; each builder
        // deals with it itself.
        foreach (var o in new[] { slot.buy_1, slot.buy_2, slot.buy_3, slot.buyFree, slot.hasChamp?.SceneObject, slot.needChamp?.SceneObject, slot.bonusObj, slot.blockObj })
            Util.SetActiveObject(o, false);
        // Set again on every fill because a builder clears it for a blocked item; without this a
        // reused card would stay unclickable.
        slot.onItemInfoClick = onItemInfoClick;
        slot.slotType = curCashShopTypes;
        switch (curCashShopTypes)
        {
            // The main page gets its card with the buttons and marks hidden and nothing else
            // written; ShopMain is not called.
            case CashShopTypes.Main: return cell;
            case CashShopTypes.Skin: ShopSKin(cell); break;
            case CashShopTypes.Diamond: ShopDiamond(cell); break;
            default: return null;
        }
        return cell;
    }

    public void ShopMain(Transform cell) { }

    public void ShopSKin(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot) return;
        Layout(slot, champ: true);
        if (T_EntitySkinData.LIST.GetAt1(itemKey) is not { } skin) return;
        slot.itemType = ITEM_TYPE.SKIN;
        slot.itemTableIndex = itemKey;
        // Runs before the price lookup, so a skin with no shop row can still be scrolled to.
        TakeSelection(cell, ITEM_TYPE.SKIN);
        SetPicture(slot.champTexture, StringConst.GUI_TEXTURE_CHAMP_HI, StringConst.Hi_, skin.icon);
        SetText(slot.itemName, skin.skinName);
        var row = FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, skin.skinTableID, ITEM_TYPE.CASH);
        var champs = ChampManager.Instance;
        if (slot.buyIconBtn_3 is not null && slot.buyFree is not null)
        {
            // Owned means the champion has a record and that record lists this skin; a player with
            // no record for the champion is shown the price.
            if (champs.GetChampInfo(skin.entityID) is { } record && record.skins.ContainsKey(itemKey))
            {
                Util.SetActiveObject(slot.hasChamp?.SceneObject, true);
                Util.SetActiveObject(slot.saleLabel?.SceneObject, false);
            }
            else
            {
                if (row is not null) SetPriceButton(slot, 3, row);
                Util.SetActiveObject(slot.buy_3, true);
            }
        }
        if (champs.IsBlockSkin(skin.skinTableID))
        {
            Util.SetActiveObject(slot.blockObj, true);
            // A blocked skin stays visible under its block mark but no longer reports clicks; the
            // next fill restores the handler.
            slot.onItemInfoClick = null;
        }
        SetDiscountLabel(slot, row);
    }

    public void ShopChamp(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot) return;
        Layout(slot, champ: true);
        // Hidden up front because the code below touches the badge only for a running sale, and an
        // owned champion returns before any price is written.
        foreach (var o in new[] { slot.saleLabel?.SceneObject, slot.originalPrice1, slot.originalPrice2, slot.originalPrice3 }) Util.SetActiveObject(o, false);
        if (T_EntitySkinData.LIST.GetAt1(itemKey) is { } skin)
        {
            SetPicture(slot.champTexture, StringConst.GUI_TEXTURE_CHAMP_HI, StringConst.Hi_, skin.icon);
            SetText(slot.itemName, skin.skinName);
            slot.itemType = ITEM_TYPE.CHAMP;
            slot.itemTableIndex = itemKey;
            TakeSelection(cell, ITEM_TYPE.CHAMP);
        }
        // Both currencies are looked up before the ownership test, so a missing row is logged even
        // for an owned champion. One missing row does not stop the card: it is then sold in the
        // other currency.
        var gold = FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, itemKey, ITEM_TYPE.GOLD);
        if (gold is null) DebugUtil.Error("cannot find shop data(billingType gold) - {0}", itemKey);
        var cash = FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, itemKey, ITEM_TYPE.CASH);
        if (cash is null) DebugUtil.Error("cannot find shop data(billingType cash) - {0}", itemKey);
        if (ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)slot.itemTableIndex))
        {
            Util.SetActiveObject(slot.hasChamp?.SceneObject, true);
            return;
        }
        // Two prices use buttons 1 and 2, a single price uses button 3. Cash is written after
        // gold, so when both buttons exist the slot's shop index ends up as the cash row's. Cash
        // is also passed first for the badge, so equal sales show the gold row's.
        if (gold is not null && cash is not null)
        {
            if (HasButton(slot, 1)) SetPriceButton(slot, 1, gold);
            if (HasButton(slot, 2)) SetPriceButton(slot, 2, cash);
            SetDiscountLabel(slot, cash, gold);
        }
        else if ((gold ?? cash) is { } only && HasButton(slot, 3))
            SetPriceButton(slot, 3, only);
    }

    public void ShopDiamond(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot) return;
        Layout(slot, item: true);
        Util.SetActiveObject(slot.saleLabel?.SceneObject, false);
        // The key names a shop row, and that row's itemIndex names the bundle; if either is
        // missing the card keeps its hidden price button.
        if (T_ShopTable.LIST.GetAt1(itemKey) is not { } row || T_CashShopList.LIST.GetAt1(row.itemIndex) is not { } entry) return;
        SetPicture(slot.itemTexture, ShopFolder, "", entry.icon);
        SetText(slot.itemName, entry.name);
        Util.SetActiveObject(slot.itemDesc?.SceneObject, false);
        // The bonus mark appears only for a count above 0: a count of 50 reads "+50".
        if (entry.count > 0 && slot.bonusObj is not null && slot.bonusLabel is { } bonus)
        {
            Util.SetActiveObject(slot.bonusObj, true);
            bonus.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", entry.count);
        }
        slot.itemType = ITEM_TYPE.CASH;
        slot.itemTableIndex = row.itemIndex;
        slot.m_shopTableIndex = row.index;
        Util.SetActiveObject(slot.buy_3, true);
        SetPicture(slot.buyIconBtn_3, ShopFolder, "", FrameworkUtil.GetBillingTypeIconName(row.billingType));
        // Prints the row's billingValue directly, without the sale price that SetPrice would work
        // out, in keeping with the badge hidden above.
        SetText(slot.buyPrice_3, FrameworkUtil.BillingValueToString(row.billingType, row.billingValue));
    }

    public void ShopFunctional(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot) return;
        Layout(slot, item: true);
        Util.SetActiveObject(slot.saleLabel?.SceneObject, false);
        if (T_ShopTable.LIST.GetAt1(itemKey) is not { } row) return;
        SetDiscountLabel(slot, row);
        // Each kind takes its name and icon from its own source. An unknown kind or a missing
        // booster returns before the price button is shown, while a missing rune page or rental
        // entry only loses its picture or name and is still offered.
        switch (row.itemType)
        {
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER:
                if (T_BoosterTable.LIST.GetAt1(row.itemIndex) is not { } booster) return;
                SetPicture(slot.itemTexture, ShopFolder, "", booster.icon);
                SetText(slot.itemName, booster.name);
                slot.itemTableIndex = row.itemIndex;
                break;
            case ITEM_TYPE.CHANGE_NICKNAME:
                SetPicture(slot.itemTexture, ShopFolder, "", Util.GetString(CommonID.ChangeNickNameIcon));
                SetText(slot.itemName, Util.GetString(StringID.NickChangeItemName));
                // A nickname change reads no item table, so the slot carries the shop row's own
                // index here instead of itemIndex.
                slot.itemTableIndex = row.index;
                break;
            case ITEM_TYPE.RUNE_PAGE:
                SetPicture(slot.itemTexture, RuneFolder, "", T_FuntionItemTable.LIST.GetAt1(row.itemIndex)?.icon);
                SetText(slot.itemName, Util.GetString(StringID.RunePage_name));
                slot.itemTableIndex = row.itemIndex;
                break;
            case ITEM_TYPE.CHAMP_PERIOD:
                var rental = T_ChampPeriod.LIST.GetAt1(row.itemIndex);
                SetPicture(slot.itemTexture, ShopFolder, "", rental?.icon);
                SetText(slot.itemName, rental?.name ?? "");
                slot.itemTableIndex = row.itemIndex;
                break;
            default:
                return;
        }
        Util.SetActiveObject(slot.buy_3, true);
        SetPicture(slot.buyIconBtn_3, ShopFolder, "", FrameworkUtil.GetBillingTypeIconName(row.billingType));
        if (slot.buyPrice_3 is not null) SetPrice(slot, 3, row);
        slot.itemType = row.itemType;
        slot.m_shopTableIndex = row.index;
        SetText(slot.itemDesc, "");
    }

    public void ShopPackage(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIShopSlotCom>() is not { } slot) return;
        Layout(slot, package: true);
        if (FrameworkUtil.FindShopData(ITEM_TYPE.PACKAGE_ITEM, itemKey, ITEM_TYPE.CASH) is not { } row) return;
        var package = T_PackageItemTable.LIST.GetAt1(row.itemIndex);
        SetPicture(slot.packageTexture, ShopFolder, "", package?.icon);
        slot.itemType = ITEM_TYPE.PACKAGE_ITEM;
        SetText(slot.itemName, package?.name.Value ?? "");
        Util.SetActiveObject(slot.itemDesc?.SceneObject, false);
        // If the package entry is missing, the shop row's item index stands in, and the card still
        // gets its price.
        slot.itemTableIndex = package?.index ?? row.itemIndex;
        slot.m_shopTableIndex = row.index;
        SetPicture(slot.buyIconBtn_3, ShopFolder, "", FrameworkUtil.GetBillingTypeIconName(row.billingType));
        if (slot.buyPrice_3 is not null)
        {
            Util.SetActiveObject(slot.buy_3, true);
            SetPrice(slot, 3, row);
        }
        // A package badge shows whatever sale it is in, even one of 0 percent.
        var sale = ShopEventManager.Instance.GetSaleData(row.index);
        Util.SetActiveObject(slot.saleLabel?.SceneObject, sale is not null);
        if (sale is not null) SetText(slot.saleLabel, SaleText(sale.discountRate));
        if (package is null) return;
        // Types and indexes are parallel lists, read only as far as the shorter one: with 3 types
        // and 2 indexes, two pairs are checked. One blocked skin is enough to block the whole
        // package, so the loop stops there.
        for (int i = 0; i < package.itemType.Count && i < package.itemIndex.Count; i++)
        {
            if (package.itemType[i] != ITEM_TYPE.SKIN || !ChampManager.Instance.IsBlockSkin(package.itemIndex[i])) continue;
            Util.SetActiveObject(slot.blockObj, true);
            slot.onItemInfoClick = null;
            break;
        }
    }

    /// <summary>
    /// Only records the request. Nothing moves until Refresh runs, and a second call before then
    /// replaces the first.
    /// </summary>
    public void SelectItem(int itemIndex, ITEM_TYPE type)
    {
        isSelect = true;
        selectItemIndex = itemIndex;
        selectItemType = type;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (mGrid is { } grid)
        {
            if (!grid.Enabled) grid.Enabled = true;
            if (mPanel is not null && mScrollView is { } view)
            {
                view.DisableDragIfFits = true;
                // The cards are laid out before the view is reset, so the reset works on their new
                // places; both come before the selection's scroll, which a later reset would undo.
                grid.Reposition();
                view.ResetPosition();
            }
        }
        if (!isSelect) return;
        SetIndexScrollValueY(selectItemIndex);
        // Cleared so that later refreshes stay at the top instead of jumping back to the old
        // selection.
        isSelect = false;
        selectItemIndex = 0;
    }

    /// <summary>Fills every card again in place, without a new layout.</summary>
    public void RefreshData()
    {
        int count = GetDataCount();
        // The returned cells are ignored and neither grid nor scroll view is touched, so the
        // player's scroll position stays. A pending selection may be turned into a position here
        // but waits for Refresh to scroll.
        for (int i = 0; i < count; i++) CellAtIndex(i);
    }

    public void Release()
    {
        // With no data the count is 0 when Refresh runs; that refresh also uses up a pending
        // selection.
        data = null;
        Refresh();
    }

    public void SetIndexScrollValueY(int index)
    {
        if (mScrollView is not { } view || mPanel is not { } panel || mGrid is not { } grid) return;
        var bounds = view.ContentBounds;
        // Content with no width or no height has nothing to scroll.
        if (bounds.X == bounds.XMax || bounds.Y == bounds.YMax) return;
        float h = panel.HasFinalClip ? panel.FinalClip.Height : panel.LocalClip.Height;
        // Distances from the content's top and bottom edges to the clip's half height, summed
        // below as the scroll span. With content from -500 to 500 and a clip 400 high, a is 300
        // and b is -300, giving 600: the 1000 of content less the 400 visible. A softness of 10
        // widens that to 620.
        float a = bounds.YMax - h / 2f, b = bounds.Y + h / 2f;
        if (panel.Clipping == UiClipping.SoftClip)
        {
            a += panel.ClipSoftness.Y;
            b -= panel.ClipSoftness.Y;
        }
        a = Math.Abs(a);
        b = Math.Abs(b);
        // MaxPerLine is raised to at least 1 because ScrollValue divides by it.
        float value = ScrollValue(grid.Transform.ChildCount, Math.Max(1, grid.MaxPerLine), index, grid.CellHeight, a + b);
        if (view.VerticalScrollBar is { } bar) bar.Value = value;
    }

    /// <summary>The scroll bar value that brings a card's row into view: the last row of several is 1, a lone row 0.</summary>
    public static float ScrollValue(int childCount, int perLine, int index, float cellHeight, float span)
    {
        // Rows count from 1. Ten cards at 3 per line make 4 rows; index 4 is in row 2, so with
        // cells 200 high and a span of 600 the value is 200 * 1 / 600, about 0.33. Index 9 is in
        // row 4, the last, and gives 1.
        float rows = MathF.Ceiling(childCount / (float)perLine);
        float row = MathF.Ceiling((index + 1) / (float)perLine);
        if (row == rows) return rows == 1 ? 0f : 1f;
        // Index -1 lands in row 0 and goes to the top; a span of 0 would otherwise divide by zero.
        if (row == 0 || span == 0) return 0f;
        return Math.Clamp(cellHeight * (row - 1) / span, 0f, 1f);
    }

    // ---- badges and prices ----

    public static string SaleText(int rate) => string.Format(CultureInfo.InvariantCulture, "-{0}%", rate);

    /// <summary>The sale badge of one row: shown while a sale above 0 percent runs; a running sale always writes its rate.</summary>
    public static void SetDiscountLabel(UIShopSlotCom slot, T_ShopTable? row)
    {
        // A null row leaves the badge as it was, shown or hidden.
        if (row is null) return;
        var sale = ShopEventManager.Instance.GetSaleData(row.index);
        Util.SetActiveObject(slot.saleLabel?.SceneObject, sale is { discountRate: > 0 });
        if (sale is not null) SetText(slot.saleLabel, SaleText(sale.discountRate));
    }

    /// <summary>The badge of a good sold in two currencies: the larger sale wins, the second row on a tie.</summary>
    public static void SetDiscountLabel(UIShopSlotCom slot, T_ShopTable? first, T_ShopTable? second)
    {
        // A missing row or sale counts as rate 0. When neither rate is above 0 nothing is touched,
        // so the caller must have hidden the badge already, as ShopChamp does. Rates of 30 and 20
        // show "-30%" from the first row.
        int r1 = Rate(first), r2 = Rate(second);
        if (r1 > 0 && r2 > 0) SetDiscountLabel(slot, r1 > r2 ? first : second);
        else if (r1 > 0) SetDiscountLabel(slot, first);
        else if (r2 >= 1) SetDiscountLabel(slot, second);
    }

    public static void SetDiscountLabel(UIShopSlotCom slot, T_ShopTable? first, T_ShopTable? second, T_ShopTable? third)
    {
        var s1 = Sale(first);
        var s2 = Sale(second);
        var s3 = Sale(third);
        int r1 = s1?.discountRate ?? 0, r2 = s2?.discountRate ?? 0, r3 = s3?.discountRate ?? 0;
        // Counts the rows with a rate above 0. If just one has it, that row supplies the badge; if
        // none has, the method returns with the badge unchanged.
        int onSale = (r1 > 0 ? 1 : 0) + (r2 > 0 ? 1 : 0) + (r3 > 0 ? 1 : 0);
        T_ShopTable? chosen;
        if (onSale > 1)
        {
            chosen = first;
            if (s1 is not null && s2 is not null && r1 < r2) chosen = second;
            if (s1 is not null && s3 is not null && r1 < r3) chosen = third;
        }
        else if (r1 >= 1) chosen = first;
        else if (r2 > 0) chosen = second;
        else if (r3 >= 1) chosen = third;
        else return;
        SetDiscountLabel(slot, chosen);
    }

    static Message.ShopEventMsg? Sale(T_ShopTable? row) => row is null ? null : ShopEventManager.Instance.GetSaleData(row.index);

    static int Rate(T_ShopTable? row) => Sale(row)?.discountRate ?? 0;

    /// <summary>
    /// All three parts must exist before SetPriceButton is used on buttons 1 to 3 of a champion
    /// card; the undiscounted price is not required.
    /// </summary>
    static bool HasButton(UIShopSlotCom slot, int n) => slot.PriceButton(n) is { Button: not null, Price: not null, Icon: not null };

    /// <summary>Price button n from a row: its sale price, currency mark and, while on sale, the undiscounted price.</summary>
    static void SetPriceButton(UIShopSlotCom slot, int n, T_ShopTable row)
    {
        var parts = slot.PriceButton(n);
        Util.SetActiveObject(parts.Button, true);
        SetPicture(parts.Icon, ShopFolder, "", FrameworkUtil.GetBillingTypeIconName(row.billingType));
        SetPrice(slot, n, row);
        // Each call overwrites this, so on a card with several buttons the last one written
        // decides the slot's shop index.
        slot.m_shopTableIndex = row.index;
    }

    /// <summary>
    /// Writes the text only; showing the button is left to the caller. A row of 1000 with a current
    /// price of 800 shows 800 plus the original 1000, grouped in the player's culture; equal prices
    /// hide the original, which also clears it from a reused card.
    /// </summary>
    static void SetPrice(UIShopSlotCom slot, int n, T_ShopTable row)
    {
        var parts = slot.PriceButton(n);
        int price = Util.GetShopPrice(row);
        SetText(parts.Price, FrameworkUtil.BillingValueToString(row.billingType, price));
        bool cut = row.billingValue != price;
        Util.SetActiveObject(parts.Original, cut);
        if (cut) SetText(parts.OriginalLabel, row.billingValue.ToString("n0", CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Callers pass one flag as true, and the other two groups are switched off, so a card reused
    /// from another page type loses its old layout.
    /// </summary>
    static void Layout(UIShopSlotCom slot, bool champ = false, bool item = false, bool package = false)
    {
        Util.SetActiveObject(slot.champObj, champ);
        Util.SetActiveObject(slot.itemObj, item);
        Util.SetActiveObject(slot.packageObj, package);
    }

    // The cell's position is its name; a selected key found here becomes that position for the scroll.
    void TakeSelection(Transform cell, ITEM_TYPE type)
    {
        if (selectItemType != type || itemKey != selectItemIndex) return;
        // Cleared because selectItemIndex now becomes a position. If key 7 sits at position 2, a
        // later card whose key is 2 would otherwise match as well and move the selection.
        selectItemType = ITEM_TYPE.NONE;
        if (int.TryParse(cell.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int at)) selectItemIndex = at;
    }

    static void SetPicture(UiTexture? texture, string folder, string prefix, string? name)
    {
        if (texture is not null) texture.Image = HudWidgets.Picture(folder, prefix, name);
    }

    /// <summary>
    /// A card may lack the label, which is then skipped; null text is written as empty so that a
    /// reused card does not keep its old words.
    /// </summary>
    static void SetText(UiLabel? label, string? text)
    {
        if (label is not null) label.Text = text ?? "";
    }
}
