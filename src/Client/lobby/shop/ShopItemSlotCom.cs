using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One offer of a shop page: a shop sheet row, optionally overlaid by the lobby server's entry for it. It
/// shows the server's price (else the sheet's), the entry's discount, a countdown and the bought or taken
/// state; a press asks in the confirm box and the server decides, the free daily gold goes at once.
/// </summary>
public sealed class ShopItemSlotCom : Component
{
    public ShopItemInfo? m_shopItemInfo;
    public T_ShopTable? m_shopTableData;
    public int m_shopIndex = -1;
    public ITEM_TYPE m_nBillingType = ITEM_TYPE.DAY_FREE_GOLD;
    public float m_startCheckTime;
    public bool m_noShowItemNameWhenGolde;
    /// <summary>The price shown: the server entry's, else the sheet row's.</summary>
    public int m_price;

    public UiLabel? m_ItemNameLabel, m_ItemCount, m_ItemNameClss;
    public SceneObject? m_ApCountObject;
    public UiLabel? m_ItemAPCount, m_champAPCount;
    public UiProgressBar? m_champAPSlider;
    public SceneObject? m_priceGoldbject, m_priceDiaObject, m_priceFreebject, m_priceFreeMark;
    public UiLabel? m_priceGold, m_priceDia;
    public SceneObject? m_discountObject;
    public UiLabel? m_dicount, m_dicountOriginalValue, m_dicountValue;
    public SceneObject? m_advestObject_1, m_advestObject_2;
    public UiLabel? m_advestObjectText_1, m_advestObjectText_2;
    public SceneObject? m_remainTimeObject;
    public UiLabel? m_remainTime;
    public SceneObject? m_alreadyBuy, m_alreadyGet, m_remainKeyBooster;
    public UiLabel? m_remainKeyBoosterCount;
    public UiTexture? m_itemTexture;

    public void SetData(ShopItemInfo entry)
    {
        m_shopItemInfo = entry;
        if (T_ShopTable.LIST.GetAt1(entry.nShopIndex) is { } row)
        {
            SetData(row);
            return;
        }
        // Without its row the slot would show the template as it stands, every mark at once (bought, taken, free):
        // an offer the sheets do not know is not shown.
        Engine.Log.Warning($"[Shop] the server offers shop row {entry.nShopIndex}, which the sheets lack; its slot stays hidden");
        Util.SetActiveObject(SceneObject, false);
    }

    public bool IsEmptyData() => m_shopTableData is null;

    /// <summary>The price as a whole percentage of the undiscounted one (800 of 1,000 is 80); none without an undiscounted price.</summary>
    public static string DiscountText(int price, int original) =>
        original <= 0 ? "" : ((int)(price / (float)original * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    public void SetData(T_ShopTable? row)
    {
        if (row is null) return;
        m_shopTableData = row;
        SetText(m_ItemNameLabel, "");
        SetText(m_ItemCount, "");
        // The held key boosters show on booster goods only (DrawGoods).
        foreach (var o in new[] { m_ApCountObject, m_alreadyBuy, m_alreadyGet, m_remainTimeObject, m_discountObject, m_remainKeyBooster })
            Util.SetActiveObject(o, false);
        m_startCheckTime = 0;

        m_shopIndex = row.index;
        m_nBillingType = row.billingType;
        // Sales do not reach a slot: its price is the server's or the sheet's own.
        m_price = (int)row.billingValue;
        int amount = row.itemCount;
        if (m_shopItemInfo is { } entry)
        {
            m_shopIndex = entry.nShopIndex;
            // Kept as a mend: a level pack's record carries no billing type, price or amount, so taking them from
            // it would show the pack without a price and make it one that cannot be bought.
            if (entry.carriesPrice)
            {
                m_nBillingType = (ITEM_TYPE)entry.nBillingType;
                m_price = entry.nBillingValue;
                amount = entry.nItemCount;
                if (entry.nBillingValue != entry.nBillingValue_Origin) ShowDiscount(m_price, entry.nBillingValue_Origin);
            }
            if (entry.nRemainTime > 0)
            {
                Util.SetActiveObject(m_remainTimeObject, true);
                m_startCheckTime = Engine.Time.RealtimeSinceStartup;
                ProcessRemainTime();
            }
        }

        foreach (var o in new[] { m_priceGoldbject, m_priceDiaObject, m_priceFreebject, m_priceFreeMark }) Util.SetActiveObject(o, false);
        string price = m_price.ToString(CultureInfo.InvariantCulture);
        switch (m_nBillingType)
        {
            case ITEM_TYPE.GOLD:
                Util.SetActiveObject(m_priceGoldbject, true);
                SetText(m_priceGold, price);
                break;
            case ITEM_TYPE.CASH:
                Util.SetActiveObject(m_priceDiaObject, true);
                SetText(m_priceDia, price);
                break;
            case ITEM_TYPE.DAY_FREE_GOLD:
                Util.SetActiveObject(m_priceFreeMark, true);
                Util.SetActiveObject(m_priceFreebject, true);
                break;
        }
        ShowAdvert(m_advestObject_1, m_advestObjectText_1, row.advesting_1);
        ShowAdvert(m_advestObject_2, m_advestObjectText_2, row.advesting_2);
        DrawGoods(row, amount);
        if (m_shopItemInfo is { bActive: 0 }) OnCompleteBuy(m_shopIndex);
    }

    void ShowDiscount(int price, int original)
    {
        Util.SetActiveObject(m_discountObject, true);
        SetText(m_dicountOriginalValue, original.ToString(CultureInfo.InvariantCulture));
        SetText(m_dicountValue, price.ToString(CultureInfo.InvariantCulture));
        SetText(m_dicount, DiscountText(price, original));
    }

    static void ShowAdvert(SceneObject? obj, UiLabel? label, string? key)
    {
        bool show = !string.IsNullOrEmpty(key);
        Util.SetActiveObject(obj, show);
        if (show) SetText(label, Util.GetUILabelString(key!));
    }

    void DrawGoods(T_ShopTable row, int amount)
    {
        if (m_itemTexture is not { } picture) return;
        foreach (var label in new[] { m_ItemNameLabel, m_ItemNameClss, m_ItemCount, m_champAPCount }) SetText(label, "");
        picture.Transform.LocalScale = new System.Numerics.Vector3(row.imageScale, row.imageScale, row.imageScale);
        picture.Image = null;
        string shop = PackagePopupCom.ShopFolder;
        string count = row.itemCount.ToString(CultureInfo.InvariantCulture);
        switch (row.itemType)
        {
            case ITEM_TYPE.GOLD:
                picture.Image = HudWidgets.Picture(shop, row.icon);
                SetText(m_ItemNameLabel, m_noShowItemNameWhenGolde ? "" : CountedName(StringID.Gold_name, count));
                SetText(m_ItemCount, "+" + count);
                break;
            case ITEM_TYPE.CASH:
                picture.Image = HudWidgets.Picture(shop, row.icon);
                SetText(m_ItemNameLabel, CountedName(StringID.Jewelry_name, count));
                break;
            case ITEM_TYPE.EXP:
                picture.Image = HudWidgets.Picture(shop, Util.GetString(CommonID.ExpIcon));
                SetText(m_ItemNameLabel, string.Format(CultureInfo.InvariantCulture, "{0} {1}", Util.GetString(StringID.EXP_name), count));
                break;
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } skin:
                picture.Image = row.itemType == ITEM_TYPE.CHAMP
                    ? HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon)
                    : HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_HI, StringConst.Hi_, skin.icon);
                SetText(m_ItemNameLabel, skin.skinName ?? "");
                SetText(m_ItemNameClss, GradeName(row.itemIndex));
                break;
            case ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX
                when RewardTexts.BoxRow(row.itemIndex) is { } box:
                picture.Image = HudWidgets.Picture(shop, box.itemIcon);
                SetText(m_ItemNameLabel, box.itemName ?? "");
                break;
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER when T_BoosterTable.LIST.GetAt1(row.itemIndex) is { } booster:
                picture.Image = HudWidgets.Picture(shop, booster.icon);
                SetText(m_ItemNameLabel, booster.name ?? "");
                // A booster is sold one at a time, whatever the row's count.
                SetText(m_ItemCount, "X1");
                int held = MainUserDataManager.Instance.nKeyBoosterCount;
                Util.SetActiveObject(m_remainKeyBooster, held > 0 && m_remainKeyBoosterCount is not null);
                if (held > 0) SetText(m_remainKeyBoosterCount, held.ToString(CultureInfo.InvariantCulture));
                break;
            case ITEM_TYPE.PACKAGE_ITEM when T_PackageItemTable.LIST.GetAt1(row.itemIndex) is { } package:
                picture.Image = HudWidgets.Picture(shop, package.icon);
                SetText(m_ItemNameLabel, package.name.Value ?? "");
                break;
            case ITEM_TYPE.GAME_AP when T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { } champ:
                picture.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, champ.icon);
                SetText(m_ItemNameLabel, champ.skinName ?? "");
                SetText(m_ItemNameClss, GradeName(row.itemIndex));
                SetText(m_ItemAPCount, "+" + amount.ToString(CultureInfo.InvariantCulture));
                Util.SetActiveObject(m_ApCountObject, true);
                ShowShards(row.itemIndex);
                break;
        }
    }

    // "Gold 300": the good's name and its count written by the count text.
    static string CountedName(StringID name, string count) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Util.GetString(name), StringUtil.Format(Util.GetString(StringID.F_Count), count));

    static string GradeName(int skinIndex) =>
        T_EntitySkinData.LIST.GetAt1(skinIndex) is { } skin && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ ? UIDefaultSettingInfo.GetChampRareGradeName(champ.grade) : "";

    // Shards held against those the champion's level needs. A champion the collection lacks reads "Empty Data"
    // over a full bar; a level without a row leaves the count empty; one that needs none reads as full.
    void ShowShards(int champIndex)
    {
        if (m_champAPSlider is null) return;
        var champs = ChampManager.Instance;
        if (champs.GetChampInfo((CHAMP_TYPE)champIndex) is not { } record)
        {
            SetText(m_champAPCount, "Empty Data");
            m_champAPSlider.Set(1f, false);
            return;
        }
        int held = record.nChampAP;
        // Kept as a mend: a record not owned yet sits at level 0, which has no level-up row, so the shown shard panel
        // would hold an empty count over a bar left as it was; its shards count toward the first level.
        if (champs.GetChampLevelUpInfo(champIndex, Math.Max(1, record.nChampLevel)) is not { } up) return;
        int need = up.need_ap_count;
        SetText(m_champAPCount, string.Format(CultureInfo.InvariantCulture, "({0} / {1})", held, need));
        m_champAPSlider.Set(need > 0 ? Math.Clamp(held / (float)need, 0f, 1f) : 1f, false);
    }

    protected override void Update() => ProcessRemainTime();

    public void ProcessRemainTime()
    {
        if (m_startCheckTime <= 0 || m_remainTime is null || m_shopItemInfo is null) return;
        float left = m_shopItemInfo.nRemainTime - (Engine.Time.RealtimeSinceStartup - m_startCheckTime);
        if (left <= 0)
        {
            Util.SetActiveObject(m_remainTimeObject, false);
            OnCompleteBuy(m_shopIndex);
            m_startCheckTime = 0;
            left = 0;
        }
        m_remainTime.Text = Util.GetRemainTimeFormat(TimeSpan.FromSeconds(left));
    }

    /// <summary>
    /// A purchase of that row completed (or the offer ended): every slot told loses its free mark, and only that
    /// row's slot shows as bought or taken.
    /// </summary>
    public void OnCompleteBuy(int shopTableIndex)
    {
        Util.SetActiveObject(m_priceFreeMark, false);
        if (m_shopItemInfo is null || m_shopItemInfo.nShopIndex != shopTableIndex) return;
        bool free = m_nBillingType == ITEM_TYPE.DAY_FREE_GOLD;
        Util.SetActiveObject(m_alreadyBuy, !free);
        Util.SetActiveObject(m_alreadyGet, free);
        Util.SetActiveObject(m_remainTimeObject, false);
        m_startCheckTime = 0;
    }

    /// <summary>Bought or taken: the slot shows the offer as gone, its mark over the buy button taking the presses there.</summary>
    public bool IsSoldOut => (m_alreadyBuy?.ActiveSelf ?? false) || (m_alreadyGet?.ActiveSelf ?? false);

    public void OnClick_BuyItem()
    {
        if (m_shopTableData is not { } row) return;
        if (m_nBillingType == ITEM_TYPE.DAY_FREE_GOLD)
        {
            ProcessBuyItem();
            return;
        }
        if (row.itemType == ITEM_TYPE.PACKAGE_ITEM && PackagePopupCom.Get() is { } package)
        {
            package.SetPackageItemData([row]);
            // A limited pack's entry tells the purchases made in its view position, which no pack slot reads; an
            // entry the server ended has none left whatever it counts.
            if (row.isBuyLimit) package.SetRemainCount(PurchasesMade(m_shopItemInfo, row));
            return;
        }
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetShopConfirmEvent(this, nameof(ProcessBuyItem), nameof(CancelBuyItem), StringID.ConfirmPopupOkMessage, StringID.ConfirmPopupCancelMessage);
        box.ShowMessageBox(StringID.ToBuy, StringID.QuestBuyItem);
        confirm.ConfirmPopup(true);
    }

    /// <summary>How often the account has bought a limited row, as its server entry tells it; none without one.</summary>
    public static int PurchasesMade(ShopItemInfo? entry, T_ShopTable row) => entry switch
    {
        null => 0,
        { bActive: 0 } => Math.Max(row.BuyLimitCount, entry.nViewPos),
        _ => entry.nViewPos,
    };

    /// <summary>Sends the purchase of one; the server checks the balance and decides.</summary>
    public void ProcessBuyItem()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        if (m_nBillingType is not (ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.DAY_FREE_GOLD)) return;
        LobbyPacketHandler.Instance.Send_CQ_BuyShopItem(m_shopIndex, 1);
    }

    public void CancelBuyItem() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
