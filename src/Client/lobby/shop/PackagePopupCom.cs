using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One good inside a package, as its contents list shows it.</summary>
public sealed class PackageIndividuallyInfo
{
    public ITEM_TYPE itemType;
    public int itemIndex;

    public PackageIndividuallyInfo(ITEM_TYPE itemType, int itemIndex)
    {
        this.itemType = itemType;
        this.itemIndex = itemIndex;
    }
}

/// <summary>
/// One package of the shop: its picture, name, description and price, the goods it holds, and the purchase.
/// A package is not sold while the player owns part of what it refunds, and shows as owned once the player
/// owns all of it. Buying runs the same stamp and balance checks as the buy question.
/// </summary>
public sealed class PackagePopupCom : Component
{
    public const string ShopFolder = "GUI/Texture/Shop";

    private static PackagePopupCom? _instance;

    static PackagePopupCom() => HostStatics.Register(static () => _instance = null);

    /// <summary>The lobby's package popup, or none outside the lobby.</summary>
    public static PackagePopupCom? Get() => _instance.IsAlive() ? _instance : null;

    public T_ShopTable? shopData;
    /// <summary>The price with a running sale applied.</summary>
    public int totalPrice;
    /// <summary>The refund values of the contents the player owns already; above 0 the package is not sold.</summary>
    public int deductionPrice;

    public SceneObject? okBtn, buyBtnDim, Price, deductionPriceObj, hasText, CancellationText;
    public UiTexture? itemTexture, btn_icon, icon_1, icon_2, icon_3;
    public UiLabel? packageBtnPrice, packageName, packageDesc, remainCount, packagePrice, packagePrice_1, packagePrice_3;
    public UIShopPackageTableViewCom? packageInfoView;

    /// <summary>The buying routine under way, if any; a second press waits for it.</summary>
    public Routine? buying;

    /// <summary>The buy button's binding to another screen's operation (<see cref="SetBuyPopup"/>), until the popup hides.</summary>
    public UiEventDelegate? eventOkBtn;

    protected override void Awake() => _instance = this;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void OnDisable()
    {
        foreach (var o in new[] { okBtn, Price, deductionPriceObj, hasText, CancellationText, remainCount?.SceneObject })
            Util.SetActiveObject(o, false);
        if (okBtn?.GetComponent<UiButton>() is { } button && eventOkBtn is not null) UiEventDelegate.Remove(button.OnClick, eventOkBtn);
        eventOkBtn = null;
        shopData = null;
    }

    /// <summary>Binds the buy button to an operation of another screen, by name, besides its own press.</summary>
    public void SetBuyPopup(Component target, string okMethodName)
    {
        if (okBtn?.GetComponent<UiButton>() is not { } button) return;
        eventOkBtn = new UiEventDelegate(target, okMethodName);
        UIHelper.SetButtonState(okBtn, true, true);
        UiEventDelegate.Add(button.OnClick, eventOkBtn);
    }

    /// <summary>Nothing: the buy button's press is <see cref="OnBuyItemClick"/>.</summary>
    public void OnBuy() { }

    /// <summary>Fills the popup from the first row of the list and shows it; a purchase-limited row waits for its count.</summary>
    public void SetPackageItemData(List<T_ShopTable?> shopList)
    {
        if (shopList.Count == 0 || shopList[0] is not { } row) return;
        Util.SetActiveObject(remainCount?.SceneObject, false);
        Util.SetActiveObject(okBtn, false);
        shopData = row;
        totalPrice = 0;
        deductionPrice = 0;
        if (T_PackageItemTable.LIST.GetAt1(row.itemIndex) is { } package) Fill(row, package);
        if (row.isBuyLimit) return;
        Show();
        SetAllButtonState(true);
    }

    void Fill(T_ShopTable row, PackageItemTable package)
    {
        if (itemTexture is not null) itemTexture.Image = HudWidgets.Picture(ShopFolder, package.icon);
        SetText(packageName, package.name.ToString());
        SetText(packageDesc, package.description);
        string? currency = row.billingType switch
        {
            ITEM_TYPE.GOLD => Util.GetString(CommonID.BillingGold),
            ITEM_TYPE.CASH => Util.GetString(CommonID.BillingJewelry),
            _ => null,
        };
        if (currency is not null)
            foreach (var icon in new[] { icon_1, icon_2, icon_3, btn_icon })
                if (icon is not null) icon.Image = HudWidgets.Picture(ShopFolder, currency);

        var contents = new List<PackageIndividuallyInfo>();
        // Every refund counts toward the total, also those past the listed goods.
        int refundTotal = package.refundValue.Sum();
        for (int i = 0; i < Math.Min(package.itemIndex.Count, package.itemType.Count); i++)
        {
            int refund = i < package.refundValue.Count ? package.refundValue[i] : 0;
            if (CountsAsOwned(package, package.itemType[i], package.itemIndex[i])) deductionPrice += refund;
            contents.Add(new PackageIndividuallyInfo(package.itemType[i], package.itemIndex[i]));
        }
        totalPrice = Util.GetShopPrice(row);
        string price = totalPrice.ToString("n0", CultureInfo.InvariantCulture);
        if (refundTotal == 0 || refundTotal != deductionPrice)
        {
            Util.SetActiveObject(okBtn, true);
            Util.SetActiveObject(hasText, false);
            bool deducted = deductionPrice > 0;
            Util.SetActiveObject(deductionPriceObj, deducted);
            Util.SetActiveObject(buyBtnDim, deducted);
            Util.SetActiveObject(Price, !deducted);
            if (deducted)
            {
                SetText(packagePrice_1, price);
                SetText(packagePrice_3, Util.GetString(StringID.NotAvailableForPurchase));
            }
            else SetText(packagePrice, price);
            SetText(packageBtnPrice, price);
        }
        else
        {
            Util.SetActiveObject(hasText, true);
            // A redraw after the purchase finds the popup shown with the price of the earlier filling: left up, it
            // offered a price beside "You own everything" for a package that can no longer be bought.
            foreach (var o in new[] { Price, deductionPriceObj, buyBtnDim }) Util.SetActiveObject(o, false);
        }
        Util.SetActiveObject(CancellationText, false);
        packageInfoView?.SetData(contents, package);
    }

    /// <summary>
    /// Whether one good of the package is already the player's. A skin of a champion the player lacks counts as
    /// owned unless the package brings that champion along, since it could not be used.
    /// </summary>
    public static bool CountsAsOwned(PackageItemTable package, ITEM_TYPE type, int index)
    {
        var champs = ChampManager.Instance;
        switch (type)
        {
            case ITEM_TYPE.CHAMP:
                return champs.IsOwnChampInfo((CHAMP_TYPE)index);
            case ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(index) is { } skin:
                if (champs.IsOwnChampInfo(skin.entityID)) return champs.IsOwnChampSkinInfo(skin.entityID, index);
                return !package.itemIndex.Contains((int)skin.entityID);
            default:
                return false;
        }
    }

    /// <summary>Shows how many purchases of a purchase-limited package are left, given those already made.</summary>
    public void SetRemainCount(int count)
    {
        if (count < 0 || shopData is not { } row)
        {
            DebugUtil.Error("bad purchase count {0}", count);
            SetAllButtonState(false);
            return;
        }
        int left = row.BuyLimitCount - count;
        SetAllButtonState(left >= 1);
        SetText(remainCount, left < 1 ? "[FF0000]0[-]" : left.ToString(CultureInfo.InvariantCulture));
        Util.SetActiveObject(remainCount?.SceneObject, true);
        Show();
    }

    void Show()
    {
        Util.SetActiveObject(SceneObject, true);
        packageInfoView?.ScrollviewResetPosition();
        Engine.Log.Info($"[Shop] the package popup is open for row {shopData?.index ?? 0}");
    }

    public void SetAllButtonState(bool isActive)
    {
        if (okBtn.IsAlive() && okBtn.ActiveSelf) UIHelper.SetButtonState(okBtn, isActive, true);
    }

    public bool Close()
    {
        bool shown = IsShown;
        Util.SetActiveObject(SceneObject, false);
        return shown;
    }

    public void OnClose() => Close();

    /// <summary>A completed purchase of the shown package redraws it with what the player owns now.</summary>
    public void OnCompleteBuy(int shopTableIndex)
    {
        if (IsShown && shopData is { } row && row.index == shopTableIndex) SetPackageItemData([row]);
    }

    public void OnBuyItemClick()
    {
        if (deductionPrice > 0 || shopData is not { } row || buying is not null) return;
        buying = StartRoutine(Buying(row));
    }

    // The popup stays up through the purchase; its answer redraws it as every shop purchase does.
    IEnumerator Buying(T_ShopTable row) => ShopPurchase.CheckStampThenBuy(row, deductionPrice, () => buying = null, () => Close());

    static void SetText(UiLabel? label, string? text)
    {
        if (label is not null) label.Text = text ?? "";
    }
}

/// <summary>One good of a package's contents list.</summary>
public sealed class PackageInfo : Component
{
    public UiTexture? ItemTexture;
    public SceneObject? HasObj, NeedChamp;
    public UiLabel? desc, itemName;
}

/// <summary>The goods of a package, one cell each in package order, with the player's owned and needs-champion marks.</summary>
public sealed class UIShopPackageTableViewCom : UICustomTableViewCom
{
    PackageItemTable? package;

    public List<PackageIndividuallyInfo>? GetData() => data as List<PackageIndividuallyInfo>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public void SetData(List<PackageIndividuallyInfo> contents, PackageItemTable? owner)
    {
        package = owner;
        data = contents;
        Refresh();
    }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<PackageInfo>() is { } info && GetData() is { } list && index < list.Count) Fill(info, list[index]);
        return cell;
    }

    void Fill(PackageInfo cell, PackageIndividuallyInfo item)
    {
        Util.SetActiveObject(cell.HasObj, false);
        Util.SetActiveObject(cell.NeedChamp, false);
        SetName(cell, "");
        string folder = PackagePopupCom.ShopFolder;
        string? picture = null;
        switch (item.itemType)
        {
            case ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.RUNE_PIECE:
                picture = Util.GetString(item.itemType switch
                {
                    ITEM_TYPE.GOLD => CommonID.BillingGold,
                    ITEM_TYPE.CASH => CommonID.BillingJewelry,
                    _ => CommonID.BillingRunePiece,
                });
                var amountName = Util.GetString(item.itemType switch
                {
                    ITEM_TYPE.GOLD => StringID.Gold_name,
                    ITEM_TYPE.CASH => StringID.Jewelry_name,
                    _ => StringID.RunePiece_name,
                });
                SetName(cell, string.Format(CultureInfo.InvariantCulture, "X{0} {1}", AmountOf(item), amountName));
                break;
            case ITEM_TYPE.CHANGE_NICKNAME:
                picture = Util.GetString(CommonID.ChangeNickNameIcon);
                SetName(cell, Util.GetString(StringID.NickChangeItemName));
                break;
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(item.itemIndex) is { } skin:
                folder = StringConst.GUI_TEXTURE_CHAMP_FI;
                picture = string.IsNullOrEmpty(skin.icon) ? null : StringConst.Fi_ + skin.icon;
                SetName(cell, skin.skinName);
                ShowOwnership(cell, item, skin);
                break;
            // A good with its own sheet shows its picture and its name over its description; a missing row leaves the cell blank.
            case ITEM_TYPE.RUNE when T_RuneTable.LIST.GetAt1(item.itemIndex) is { } rune:
                folder = UIShopTableViewCom.RuneFolder;
                picture = rune.icon;
                SetName(cell, NameAndDesc(rune.name, rune.desc));
                break;
            case ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX when T_RandomBoxList.LIST.GetAt1(item.itemIndex) is { } box:
                picture = box.itemIcon;
                SetName(cell, NameAndDesc(box.itemName, box.description));
                break;
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER when T_BoosterTable.LIST.GetAt1(item.itemIndex) is { } booster:
                picture = booster.icon;
                SetName(cell, NameAndDesc(booster.name, booster.description.Value));
                break;
            case ITEM_TYPE.CHAMP_PERIOD when T_ChampPeriod.LIST.GetAt1(item.itemIndex) is { } rental:
                picture = rental.icon;
                SetName(cell, NameAndDesc(rental.name, rental.description.Value));
                break;
            // Any other good, and a good whose row is missing, shows no picture and no name.
            default:
                break;
        }
        if (cell.ItemTexture is { } texture) texture.Image = HudWidgets.Picture(folder, picture);
    }

    // Kept as a mend: the item index of an amount good is no amount (a package of 1000 gold would read "X0 Gold");
    // the package row keeps the amounts beside its goods.
    int AmountOf(PackageIndividuallyInfo item)
    {
        if (package is null) return item.itemIndex;
        for (int i = 0; i < Math.Min(package.itemType.Count, package.itemCount.Count); i++)
            if (package.itemType[i] == item.itemType && package.itemIndex[i] == item.itemIndex) return package.itemCount[i];
        return item.itemIndex;
    }

    void ShowOwnership(PackageInfo cell, PackageIndividuallyInfo item, EntitySkinData skin)
    {
        var champs = ChampManager.Instance;
        if (item.itemType == ITEM_TYPE.CHAMP)
        {
            Util.SetActiveObject(cell.HasObj, champs.IsOwnChampInfo((CHAMP_TYPE)item.itemIndex));
            return;
        }
        if (champs.IsOwnChampInfo(skin.entityID))
            Util.SetActiveObject(cell.HasObj, champs.IsOwnChampSkinInfo(skin.entityID, item.itemIndex));
        else
            Util.SetActiveObject(cell.NeedChamp, package is null || !package.itemIndex.Contains((int)skin.entityID));
    }

    static void SetName(PackageInfo cell, string text)
    {
        if (cell.itemName is { } name) name.Text = text;
    }

    public override void OnItemCreated(Transform cell) => ShopScene.BindPackageCell(cell.SceneObject);

    static string NameAndDesc(string? name, string? desc) => string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", name, desc);

    UiScrollView? ScrollView => GetComponentInParent<UiScrollView>();

    public override void Refresh()
    {
        base.Refresh();
        var grid = Container.SceneObject.GetComponent<UiGrid>();
        if (grid is { Enabled: false }) grid.Enabled = true;
        if (ScrollView is { } view) view.DisableDragIfFits = true;
        grid?.Reposition();
        ScrollView?.ResetPosition();
    }

    /// <summary>Back to the first good, when the list scrolls at all.</summary>
    public void ScrollviewResetPosition()
    {
        Container.SceneObject.GetComponent<UiGrid>()?.Reposition();
        ScrollView?.ResetPosition();
    }
}
