using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One offer of a shop page: a shop sheet row, optionally overlaid by the lobby server's entry for it. It
/// shows the price the purchase will be charged (a running sale included), the discount, a countdown and the
/// bought or taken state; a press buys through the buy question, the free daily gold at once.
/// </summary>
public sealed class ShopItemSlotCom : Component
{
    public ShopItemInfo? m_shopItemInfo;
    public T_ShopTable? m_shopTableData;
    public int m_shopIndex = -1;
    public ITEM_TYPE m_nBillingType = ITEM_TYPE.DAY_FREE_GOLD;
    public float m_startCheckTime;
    public bool m_noShowItemNameWhenGolde;
    /// <summary>The price shown, which the purchase is charged.</summary>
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

    /// <summary>The cut of a price against its undiscounted value, in whole percent; 0 without a value to cut.</summary>
    public static int DiscountPercent(int price, int original) =>
        original <= 0 || price >= original ? 0 : (int)((original - (long)price) * 100 / original);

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
        int original = (int)row.billingValue;
        m_price = Util.GetShopPrice(row);
        int amount = row.itemCount;
        if (m_shopItemInfo is { } entry)
        {
            m_shopIndex = entry.nShopIndex;
            if (entry.carriesPrice)
            {
                m_nBillingType = (ITEM_TYPE)entry.nBillingType;
                m_price = entry.nBillingValue;
                original = entry.nBillingValue_Origin;
                amount = entry.nItemCount;
            }
            if (entry.nRemainTime > 0)
            {
                Util.SetActiveObject(m_remainTimeObject, true);
                m_startCheckTime = Engine.Time.RealtimeSinceStartup;
                ProcessRemainTime();
            }
        }
        ShowDiscount(m_price, original);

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
        int cut = DiscountPercent(price, original);
        if (cut <= 0) return;
        Util.SetActiveObject(m_discountObject, true);
        SetText(m_dicountOriginalValue, original.ToString(CultureInfo.InvariantCulture));
        SetText(m_dicountValue, price.ToString(CultureInfo.InvariantCulture));
        SetText(m_dicount, "-" + cut.ToString(CultureInfo.InvariantCulture) + "%");
    }

    static void ShowAdvert(SceneObject? obj, UiLabel? label, string? key)
    {
        bool show = !string.IsNullOrEmpty(key);
        Util.SetActiveObject(obj, show);
        if (show) SetText(label, Util.GetUILabelString(key!));
    }

    void DrawGoods(T_ShopTable row, int amount)
    {
        if (m_itemTexture is { } picture) picture.Image = Picture(row);
        SetText(m_ItemNameClss, "");
        SetText(m_champAPCount, "");
        var info = new GetItemInfo(row.itemType, amount, row.itemIndex);
        switch (row.itemType)
        {
            case ITEM_TYPE.GOLD:
                SetText(m_ItemNameLabel, m_noShowItemNameWhenGolde ? "" : Util.GetString(StringID.Gold_name));
                SetText(m_ItemCount, "+" + amount.ToString(CultureInfo.InvariantCulture));
                break;
            case ITEM_TYPE.CASH:
                SetText(m_ItemNameLabel, Util.GetString(StringID.Jewelry_name));
                SetText(m_ItemCount, "+" + amount.ToString(CultureInfo.InvariantCulture));
                break;
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER:
                SetText(m_ItemNameLabel, RewardTexts.Name(info));
                SetText(m_ItemCount, RewardTexts.Count(1));
                int held = MainUserDataManager.Instance.nKeyBoosterCount;
                Util.SetActiveObject(m_remainKeyBooster, held > 0 && m_remainKeyBoosterCount is not null);
                if (held > 0) SetText(m_remainKeyBoosterCount, held.ToString(CultureInfo.InvariantCulture));
                break;
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN:
                SetText(m_ItemNameLabel, RewardTexts.Name(info));
                SetText(m_ItemNameClss, GradeName(row.itemIndex));
                break;
            case ITEM_TYPE.GAME_AP:
                SetText(m_ItemNameLabel, RewardTexts.Name(info));
                SetText(m_ItemNameClss, GradeName(row.itemIndex));
                SetText(m_ItemAPCount, "+" + amount.ToString(CultureInfo.InvariantCulture));
                Util.SetActiveObject(m_ApCountObject, true);
                ShowShards(row.itemIndex);
                break;
            default:
                SetText(m_ItemNameLabel, RewardTexts.Name(info));
                if (amount > 1) SetText(m_ItemCount, RewardTexts.Count(amount));
                break;
        }
    }

    // Champions and skins show the champion's face; every other good its own picture of the shop folder.
    static UiImage? Picture(T_ShopTable row) =>
        row.itemType is ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN && T_EntitySkinData.LIST.GetAt1(row.itemIndex) is { icon: { Length: > 0 } icon }
            ? HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, icon)
            : HudWidgets.Picture(PackagePopupCom.ShopFolder, row.icon);

    static string GradeName(int skinIndex) =>
        T_EntitySkinData.LIST.GetAt1(skinIndex) is { } skin && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ ? UIDefaultSettingInfo.GetChampRareGradeName(champ.grade) : "";

    // Shards held against those the next level needs. A champion not owned yet (no record, or a record at level 0)
    // holds what its record says against its first level's need; a level without a row (past the last) shows the
    // shards held alone, over a full bar; one that needs none reads as full.
    void ShowShards(int champIndex)
    {
        var champs = ChampManager.Instance;
        var record = champs.GetChampInfo((CHAMP_TYPE)champIndex);
        int held = record?.nChampAP ?? 0;
        int level = Math.Max(1, record?.nChampLevel ?? 1);
        if (champs.GetChampLevelUpInfo(champIndex, level) is not { } up)
        {
            SetText(m_champAPCount, string.Format(CultureInfo.InvariantCulture, "({0})", held));
            m_champAPSlider?.Set(1f, false);
            return;
        }
        int need = up.need_ap_count;
        SetText(m_champAPCount, string.Format(CultureInfo.InvariantCulture, "({0} / {1})", held, need));
        m_champAPSlider?.Set(need > 0 ? Math.Clamp(held / (float)need, 0f, 1f) : 1f, false);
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

    /// <summary>A purchase of that row completed (or the offer ended): only that row's slot changes.</summary>
    public void OnCompleteBuy(int shopTableIndex)
    {
        if (shopTableIndex != m_shopIndex) return;
        Util.SetActiveObject(m_priceFreeMark, false);
        if (m_shopItemInfo is null || m_shopItemInfo.nShopIndex != shopTableIndex) return;
        bool free = m_nBillingType == ITEM_TYPE.DAY_FREE_GOLD;
        Util.SetActiveObject(m_alreadyBuy, !free);
        Util.SetActiveObject(m_alreadyGet, free);
        Util.SetActiveObject(m_remainTimeObject, false);
        m_startCheckTime = 0;
    }

    /// <summary>Bought or taken: the slot no longer sells.</summary>
    public bool IsSoldOut => (m_alreadyBuy?.ActiveSelf ?? false) || (m_alreadyGet?.ActiveSelf ?? false);

    public void OnClick_BuyItem()
    {
        if (m_shopTableData is not { } row || IsSoldOut) return;
        if (m_nBillingType == ITEM_TYPE.DAY_FREE_GOLD)
        {
            ProcessBuyItem();
            return;
        }
        if (row.itemType == ITEM_TYPE.PACKAGE_ITEM && PackagePopupCom.Get() is { } package)
        {
            package.SetPackageItemData([row]);
            // The lobby server tells a limited pack only as on offer or not; an offer it ended has none left.
            if (row.isBuyLimit) package.SetRemainCount(m_shopItemInfo is { bActive: 0 } ? row.BuyLimitCount : 0);
            return;
        }
        if (GetItemQuestionCom.Get() is { } question) question.SetItemBuyPopup([row], false);
    }

    /// <summary>The free daily gold goes straight to the server, which allows it once a day.</summary>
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
