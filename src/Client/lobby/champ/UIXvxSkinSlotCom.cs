using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One skin cell's record; skin 0 marks an empty placeholder.</summary>
public sealed class SkinSlotData
{
    public CHAMP_TYPE champIndex;
    public int skinIndex;
    public int sortIndex;

    public SkinSlotData(CHAMP_TYPE champIndex, int skinIndex, int sortIndex = 0)
    {
        this.champIndex = champIndex;
        this.skinIndex = skinIndex;
        this.sortIndex = sortIndex;
    }
}

/// <summary>One skin cell: its name, worn and owned marks and its price; its object is named after its skin id.</summary>
public sealed class UIXvxSkinSlotCom : Component
{
    public delegate void OnSkinClick(UIXvxSkinSlotCom slot);
    public delegate void OnBuySkin(UIXvxSkinSlotCom slot);
    public delegate void OnBuyChamp(UIXvxSkinSlotCom slot);
    public delegate void OnViewClick(UIXvxSkinSlotCom slot);

    public const float DefaultScale = 0.9f;

    public SkinSlotData? mData;
    public bool isViewMode, isUsedBuyBtn, enableChamp, isOwnSkin;
    /// <summary>Set by a screen that lays its cells out itself: the worn cell is then not enlarged.</summary>
    public bool isVerticalMode;
    public float defaultLocalScale = DefaultScale;
    public UiLabel? skinName, skilBuyValue;
    public SceneObject? wearOnSkin, wearOutSkin, champOff, skinBuyBtn, noneObj, veiwObj, champBuyBtn, blockInfoObj;
    public UiLabel? champBuyValueGold, champBuyValueJewelry, saleLabel;
    /// <summary>Pre-discount prices, shown while a sale runs.</summary>
    public SceneObject? champGoldOriginal, champJewelryOriginal, skinOriginal;
    public UiLabel? champGoldOriginalLabel, champJewelryOriginalLabel, skinOriginalLabel;
    /// <summary>The skin's portrait; an empty cell shows the champion's base portrait in its empty mark instead.</summary>
    public UiTexture? champImg, noneImg;
    public const string PortraitFolder = "GUI/Texture/Champ/Hi", PortraitPrefix = "Hi_";
    public OnSkinClick? onSkinClick;
    public OnBuySkin? onBuySkin;
    public OnBuyChamp? onBuyChamp;
    public OnViewClick? onViewClick;
    /// <summary>The panel of the list view the cell is shown in.</summary>
    public UiPanel? m_parentPanel;

    /// <summary>The skin id read back from the cell object's name, as every click handler does.</summary>
    public int SkinId => int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;

    public void SetData(SkinSlotData data, bool viewMode, bool usedBuyBtn)
    {
        mData = data;
        isViewMode = viewMode;
        isUsedBuyBtn = usedBuyBtn;
        var champs = ChampManager.Instance;
        enableChamp = champs.IsOwnChampInfo(data.champIndex) || data.skinIndex == (int)data.champIndex;
        isOwnSkin = champs.IsOwnChampSkinInfo(data.champIndex, data.skinIndex);
        var record = champs.GetChampInfo(data.champIndex);
        int worn = record is { curUsingSkinIndex: not 0 } ? record.curUsingSkinIndex : (int)data.champIndex;
        if (!isVerticalMode)
        {
            float scale = data.skinIndex != 0 && data.skinIndex == worn ? 1f : defaultLocalScale;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        // The champion's buy button belongs to screens that sell the champion here; this fill never shows it.
        foreach (var o in new[] { champBuyBtn, blockInfoObj, veiwObj }) Util.SetActiveObject(o, false);
        Util.SetActiveObject(saleLabel?.SceneObject, false);
        if (data.skinIndex == 0 || T_EntitySkinData.LIST.GetAt1(data.skinIndex) is not { } row)
        {
            SceneObject.Name = "0";
            Set(skinName, "");
            Set(skilBuyValue, "");
            foreach (var o in new[] { wearOnSkin, wearOutSkin, champOff, skinBuyBtn }) Util.SetActiveObject(o, false);
            Set(champBuyValueGold, "");
            Set(champBuyValueJewelry, "");
            foreach (var o in new[] { champGoldOriginal, champJewelryOriginal, skinOriginal }) Util.SetActiveObject(o, false);
            Util.SetActiveObject(noneObj, true);
            SetPortrait(champImg, null);
            SetPortrait(noneImg, T_EntitySkinData.LIST.GetAt1((int)data.champIndex)?.icon);
            return;
        }
        SceneObject.Name = data.skinIndex.ToString(CultureInfo.InvariantCulture);
        Util.SetActiveObject(noneObj, false);
        SetPortrait(champImg, row.icon);
        Set(skinName, SkinName(row));
        bool wornNow = enableChamp && isOwnSkin && IsEquipSkin(record?.curUsingSkinIndex ?? 0, data.skinIndex, row);
        if (isViewMode && MainUserDataManager.Instance.nMainChampIdx == (int)data.champIndex)
            wornNow = IsEquipSkin(MainUserDataManager.Instance.curSelectSkinIndex, data.skinIndex, row);
        Util.SetActiveObject(wearOnSkin, wornNow);
        Util.SetActiveObject(wearOutSkin, !wornNow);
        Util.SetActiveObject(champOff, !isOwnSkin);
        Util.SetActiveObject(veiwObj, isViewMode && HudWidgets.Picture(IllustFolder, IllustPrefix, row.icon ?? "") is not null);
        Util.SetActiveObject(noneObj, false);
        ShowPrice(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)data.champIndex, ITEM_TYPE.GOLD), champBuyValueGold, champGoldOriginal, champGoldOriginalLabel);
        ShowPrice(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)data.champIndex, ITEM_TYPE.CASH), champBuyValueJewelry, champJewelryOriginal, champJewelryOriginalLabel);
        var shop = FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, data.skinIndex, ITEM_TYPE.CASH);
        bool forSale = !isOwnSkin && data.skinIndex != (int)data.champIndex && isUsedBuyBtn;
        Util.SetActiveObject(skinBuyBtn, forSale && shop is not null);
        ShowPrice(shop, skilBuyValue, skinOriginal, skinOriginalLabel);
        if (shop is not null && ShopEventManager.Instance.GetSaleData(shop.index) is { } sale && shop.discountRate > 0 && forSale && saleLabel is { } badge)
        {
            badge.Text = string.Format(CultureInfo.InvariantCulture, "-{0}%", sale.discountRate);
            Util.SetActiveObject(badge.SceneObject, true);
        }
    }

    public const string IllustFolder = "GUI/Texture/Illust", IllustPrefix = "Illust_";

    // The price after a running sale, with the price before it beside while the sale runs.
    private static void ShowPrice(T_ShopTable? row, UiLabel? price, SceneObject? original, UiLabel? originalLabel)
    {
        Set(price, row is null ? "" : LobbyPopup_ChampInfo.Price(Util.GetShopPrice(row)));
        bool onSale = row is not null && ShopEventManager.Instance.GetSaleData(row.index) is not null;
        Util.SetActiveObject(original, onSale);
        if (onSale) Set(originalLabel, LobbyPopup_ChampInfo.Price((long)row!.billingValue));
    }

    private static void SetPortrait(UiTexture? texture, string? icon)
    {
        if (texture.IsAlive()) texture.Image = icon is { Length: > 0 } ? HudWidgets.Picture(PortraitFolder, PortraitPrefix, icon) : null;
    }

    /// <summary>The skin's name as its row has it.</summary>
    public static string SkinName(EntitySkinData row) => row.skinName ?? "";

    /// <summary>Worn when the ids match, or when the champion wears the skin's first colour variant.</summary>
    public static bool IsEquipSkin(int checkSkinIndex, int baseSkinIndex, EntitySkinData? baseSkinData)
    {
        if (checkSkinIndex == baseSkinIndex) return true;
        return baseSkinData?.chromaRealated is { Count: > 0 } variants && checkSkinIndex == variants[0];
    }

    public void OnClick_Skin()
    {
        if (SkinId != 0) onSkinClick?.Invoke(this);
    }

    public void OnClick_BuySkin()
    {
        if (SkinId != 0) onBuySkin?.Invoke(this);
    }

    public void OnClick_BuyChamp()
    {
        if (SkinId != 0) onBuyChamp?.Invoke(this);
    }

    public void OnClick_View()
    {
        if (SkinId != 0) onViewClick?.Invoke(this);
    }

    private static void Set(UiLabel? label, string? text)
    {
        if (label.IsAlive()) label.Text = text ?? "";
    }
}

/// <summary>
/// The skin cells of a list in a row that scrolls sideways when it is longer than its view: one cell per skin
/// record, copied from the template beside the grid and reused by position.
/// </summary>
public sealed class UIXvxSkinTableViewCom : UICustomTableViewCom
{
    public bool isViewMode = true, isUsedBuyBtn = true;
    public UIXvxSkinSlotCom.OnSkinClick? onSkinClick;
    public UIXvxSkinSlotCom.OnBuySkin? onBuySkin;
    public UIXvxSkinSlotCom.OnBuyChamp? onBuyChamp;
    public UIXvxSkinSlotCom.OnViewClick? onViewClick;
    public UiGrid? grid;
    public UiScrollView? scrollView;

    /// <summary>The cells under the grid, in cell order.</summary>
    public IEnumerable<UIXvxSkinSlotCom> cells
    {
        get
        {
            var parent = Container;
            for (int i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i).SceneObject.GetComponent<UIXvxSkinSlotCom>() is { } cell) yield return cell;
        }
    }

    public List<SkinSlotData>? GetData() => data as List<SkinSlotData>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        if (GetData() is not { } list || index < 0 || index >= list.Count) return null;
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UIXvxSkinSlotCom>() is not { } slot) return null;
        slot.m_parentPanel = scrollView?.GetComponent<UiPanel>();
        slot.SetData(list[index], isViewMode, isUsedBuyBtn);
        return cell;
    }

    // A copy carries the template's button bindings; it is bound to its own handlers and the view's delegates.
    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIXvxSkinSlotCom>() is not { } slot) return;
        ChampScene.BindSkinCell(slot);
        slot.onSkinClick = onSkinClick;
        slot.onBuySkin = onBuySkin;
        slot.onBuyChamp = onBuyChamp;
        slot.onViewClick = onViewClick;
    }

    public override void Refresh()
    {
        base.Refresh();
        // Delegates bound after the cells were made reach them too.
        foreach (var slot in cells)
            (slot.onSkinClick, slot.onBuySkin, slot.onBuyChamp, slot.onViewClick) = (onSkinClick, onBuySkin, onBuyChamp, onViewClick);
        if (grid is null) return;
        grid.Enabled = true;
        if (scrollView is null) return;
        scrollView.DisableDragIfFits = true;
        ResetViewPos();
    }

    /// <summary>Lays the cells out again and scrolls back to the first.</summary>
    public void ResetViewPos()
    {
        grid?.Reposition();
        scrollView?.ResetPosition();
    }
}
