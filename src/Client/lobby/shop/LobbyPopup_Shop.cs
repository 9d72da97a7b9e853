using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The shop's pages; the value is also the index of the page's tab.</summary>
public enum CashShopTypes
{
    Main = 0,
    Skin = 1,
    BoxAndBooster = 2,
    Gold = 3,
    Diamond = 4,
    __MAX__ = 5,
}

/// <summary>
/// The lobby's shop: both currencies, five tabs and one page per tab. Buying happens in the slots; the popup
/// tells its pages of a completed purchase and redraws when the account's goods or the server's lists change.
/// </summary>
public sealed class LobbyPopup_Shop : ILobbyPopup
{
    public UiLabel? m_CashLabel, m_CoinModeLabel;
    public readonly SceneObject?[] m_shopTab_OnList = new SceneObject?[(int)CashShopTypes.__MAX__];
    public readonly List<IShopPartCom> m_shopPartList = new();
    public CashShopTypes m_curShopType = CashShopTypes.__MAX__;
    public bool m_isInitData;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SHOP;

    // The wallet labels follow the account while the shop is shown.
    // While shown, the shop follows the wallet, its lists and the sales; what changed while it was hidden shows at
    // its next update.
    protected override void OnEnable()
    {
        MainUserDataManager.WalletChanged += ShowWallet;
        ShopInfoManager.Changed += UpdateDirtyInfo;
        ShopEventManager.Changed += UpdateDirtyInfo;
        ShowWallet();
        m_dirtyInfo = true;
    }

    protected override void OnDisable()
    {
        MainUserDataManager.WalletChanged -= ShowWallet;
        ShopInfoManager.Changed -= UpdateDirtyInfo;
        ShopEventManager.Changed -= UpdateDirtyInfo;
    }

    private void ShowWallet() => WalletLabels.Show(m_CashLabel, m_CoinModeLabel);

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        Engine.Log.Info("[Shop] the shop is open");
        OnClick_Main();
        // Kept as a mend: sale events come only in answer to this request, so without it the shop would show full
        // prices while a sale runs, up to the first purchase of the run.
        if (!ShopEventManager.Instance.stampHeld && !ShopPurchase.StampCheckPending) ShopPurchase.SendStampCheck();
        if (m_isInitData) return;
        m_isInitData = true;
        RefreshData();
    }

    // Kept as a mend: the buy question and the package popup are no lobby popups, so they would stay over the lobby
    // once the shop under them is closed.
    public override void OnClosePopup()
    {
        GetItemQuestionCom.Get()?.ClosePopup();
        PackagePopupCom.Get()?.Close();
        base.OnClosePopup();
        Engine.Log.Info("[Shop] the shop is closed");
    }

    /// <summary>The back key closes the buy question or the package first, then the shop.</summary>
    // Kept as a mend: the back key would otherwise pass the question or the package by and close the shop under it.
    public override bool OnBackBtnClick() =>
        !(GetItemQuestionCom.Get() is { IsShown: true } question && question.ClosePopup()) && !(PackagePopupCom.Get() is { IsShown: true } package && package.Close());

    public void OnClick_Main() => OpenTab(CashShopTypes.Main);
    public void OnClick_Skin() => OpenTab(CashShopTypes.Skin);
    public void OnClick_BoxAndBooster() => OpenTab(CashShopTypes.BoxAndBooster);
    public void OnClick_Gold() => OpenTab(CashShopTypes.Gold);
    public void OnClick_Diamond() => OpenTab(CashShopTypes.Diamond);

    void OpenTab(CashShopTypes type)
    {
        CloseAllTab();
        Util.SetActiveObject(m_shopTab_OnList[(int)type], true);
        Open_ShopPart(type);
    }

    public void CloseAllTab()
    {
        foreach (var tab in m_shopTab_OnList) Util.SetActiveObject(tab, false);
    }

    public void Open_ShopPart(CashShopTypes kind)
    {
        if (kind == m_curShopType) return;
        GetShopPart(m_curShopType)?.OnClosePopup();
        m_curShopType = kind;
        Engine.Log.Info($"[Shop] tab {kind}");
        GetShopPart(kind)?.OnOpenPopup();
    }

    public IShopPartCom? GetShopPart(CashShopTypes kind)
    {
        foreach (var part in m_shopPartList)
            if (part.IsAlive() && part.GetShopPopupType() == kind) return part;
        return null;
    }

    public void RefreshData()
    {
        var user = MainUserDataManager.Instance;
        ShowWallet();
        Engine.Log.Info($"[Shop] gold {user.nCoin}, gems {user.nCash}");
        var shop = ShopInfoManager.Instance;
        if (GetShopPart(CashShopTypes.Main) is ShopPart_Main main)
        {
            main.m_dirtyInfo = true;
            Util.SetActiveObject(main.m_shopFreeMark, shop.EnableFeeItem());
        }
        if (GetShopPart(CashShopTypes.Skin) is { } skin) skin.m_dirtyInfo = true;
        if (GetShopPart(CashShopTypes.BoxAndBooster) is ShopPart_BoxAndBooster box)
        {
            box.m_dirtyInfo = true;
            Util.SetActiveObject(box.m_shopNewMark, shop.EnableLevelPackItem());
        }
        // The gold and diamond pages show sheet rows only, which do not change: they are built once.
    }

    public void OnCompleteBuy(int shopTableIndex)
    {
        PackagePopupCom.Get()?.OnCompleteBuy(shopTableIndex);
        foreach (var part in m_shopPartList)
            if (part.IsAlive()) part.OnCompleteBuy(shopTableIndex);
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshData();
    }
}

/// <summary>Base of the shop's pages.</summary>
public class IShopPartCom : Component
{
    /// <summary>The page must rebuild its slots the next time it is shown.</summary>
    public bool m_dirtyInfo = true;

    public virtual CashShopTypes GetShopPopupType() => CashShopTypes.__MAX__;

    public virtual void OnOpenPopup() => Util.SetActiveObject(SceneObject, true);

    public virtual void OnClosePopup() => Util.SetActiveObject(SceneObject, false);

    public virtual void OnCompleteBuy(int shopTableIndex) { }

    /// <summary>The open rows of this store, in sheet order, that the filter keeps.</summary>
    protected static IEnumerable<T_ShopTable> OpenRows(Func<T_ShopTable, bool> accept)
    {
        for (int k = 0; k < T_ShopTable.LIST.Count; k++)
            if (T_ShopTable.LIST.ElementAt(k) is { isOpen: true } row && FrameworkUtil.IsThisStore(row) && accept(row))
                yield return row;
    }
}

/// <summary>A page whose slots fill one grid, made from a template and reused by position.</summary>
public abstract class ShopListPart : IShopPartCom
{
    public UiGrid? mGrid;
    public SceneObject? m_srcItemSlot;
    public readonly List<ShopItemSlotCom> m_itemList = new();

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        RefreshUI();
    }

    protected override void Update() => RefreshUI();

    public void RefreshUI()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        StartRoutine(SetDataList());
    }

    public IEnumerator SetDataList()
    {
        foreach (var slot in m_itemList) Util.SetActiveObject(slot.SceneObject, false);
        Fill();
        yield return null;
        mGrid?.Reposition();
    }

    /// <summary>Fills the slots from 0 and answers how many it used.</summary>
    protected abstract int Fill();

    /// <summary>The sheet rows on sale in this market whose kind the page lists, in load order.</summary>
    protected int FillRows(Func<T_ShopTable, bool> accept, int start = 0)
    {
        int i = start;
        foreach (var row in OpenRows(accept))
            if (Slot(i++, m_srcItemSlot) is { } slot) slot.SetData(row);
        return i;
    }

    protected int FillEntries(List<ShopItemInfo> entries, SceneObject? template, int start = 0)
    {
        int i = start;
        foreach (var entry in entries)
            if (Slot(i++, template) is { } slot) slot.SetData(entry);
        return i;
    }

    /// <summary>Slot i shown and cleared of any server entry, made from the template when the page has fewer.</summary>
    protected ShopItemSlotCom? Slot(int i, SceneObject? template) => ShopScene.TakeSlot(m_itemList, i, template, mGrid);

    public override void OnCompleteBuy(int shopTableIndex)
    {
        foreach (var slot in m_itemList)
            if (slot.IsAlive()) slot.OnCompleteBuy(shopTableIndex);
    }
}

/// <summary>The skins the lobby server puts on sale, with its prices, discounts, countdowns and bought marks.</summary>
public sealed class ShopPart_Skin : ShopListPart
{
    /// <summary>Price order: state 0 cheapest first, state 1 dearest first; off (-1) keeps the server's order.</summary>
    public ShopSortToggle? m_sortToggle;

    public override CashShopTypes GetShopPopupType() => CashShopTypes.Skin;

    // Kept as a mend: the skin page shows its order and price toggles, and a toggle that nobody listens to is a
    // control that does nothing; here they order the skins by price.
    /// <summary>A change of the sort rebuilds the page in the new order.</summary>
    public void OnChangeSort() => m_dirtyInfo = true;

    protected override int Fill() => FillEntries(Sorted(ShopInfoManager.Instance.m_skinList, m_sortToggle?.NowState ?? -1), m_srcItemSlot);

    /// <summary>The entries in the order of a sort state; a stable sort, so equal prices keep the server's order.</summary>
    public static List<ShopItemInfo> Sorted(List<ShopItemInfo> entries, int state) => state switch
    {
        0 => entries.OrderBy(static e => e.nBillingValue).ToList(),
        1 => entries.OrderByDescending(static e => e.nBillingValue).ToList(),
        _ => entries,
    };
}

/// <summary>The diamond bundles: the sheet's rows of diamonds.</summary>
public sealed class ShopPart_Dia : ShopListPart
{
    public override CashShopTypes GetShopPopupType() => CashShopTypes.Diamond;

    protected override int Fill() => FillRows(static r => r.itemType == ITEM_TYPE.CASH);

    public override void OnCompleteBuy(int shopTableIndex) { }
}

public sealed class ShopPart_BoxAndBooster : ShopListPart
{
    public SceneObject? m_srcLevelPackSlot, m_itemRatingPopup, m_shopNewMark;

    public override CashShopTypes GetShopPopupType() => CashShopTypes.BoxAndBooster;

    /// <summary>Key boosters and the diamond boxes; packs come as the server's entries.</summary>
    public static bool Lists(T_ShopTable row) => row.itemType is ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.SPECIAL_BOX
        || (row.itemType == ITEM_TYPE.BIG_BOX && row.billingType == ITEM_TYPE.CASH);

    protected override int Fill() => FillEntries(ShopInfoManager.Instance.m_eventPackList, m_srcLevelPackSlot, FillRows(Lists));

    // The box page lists no server entries of its own kinds, so a purchase is only told to the pack slots.
    public override void OnCompleteBuy(int shopTableIndex) { }

    public void OnClick_OpenItemRatingPopup() => Util.SetActiveObject(m_itemRatingPopup, true);
    public void OnClick_CloseItemRatingPopup() => Util.SetActiveObject(m_itemRatingPopup, false);
}

public sealed class ShopPart_Gold : ShopListPart
{
    public override CashShopTypes GetShopPopupType() => CashShopTypes.Gold;

    protected override int Fill() => FillRows(static r => r.itemType == ITEM_TYPE.GOLD);

    public override void OnCompleteBuy(int shopTableIndex) { }
}

/// <summary>The main page: three areas of the server's featured entries, each with its countdown.</summary>
public sealed class ShopPart_Main : IShopPartCom
{
    public sealed class Area
    {
        public UiGrid? grid;
        public SceneObject? template, remainTimeBG;
        public UiLabel? remainTime;
        public readonly List<ShopItemSlotCom> slots = new();
        public float startCheckTime, remainMaxTime;
    }

    public readonly Area[] areas = [new(), new(), new()];
    public SceneObject? m_shopFreeMark;

    static readonly (SHOP_EVENTPOS, SHOP_EVENTPOS)[] positions =
    [
        (SHOP_EVENTPOS.CONTENT1, SHOP_EVENTPOS.__MAX__),
        (SHOP_EVENTPOS.CONTENT2, SHOP_EVENTPOS.__MAX__),
        (SHOP_EVENTPOS.CONTENT3, SHOP_EVENTPOS.CONTENT4),
    ];

    public override CashShopTypes GetShopPopupType() => CashShopTypes.Main;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        RefreshUI();
    }

    protected override void Update()
    {
        for (int n = 0; n < areas.Length; n++) ProcessRemainTime(areas[n]);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        for (int n = 0; n < areas.Length; n++) CreateContent(n);
    }

    public void CreateContent(int n)
    {
        var area = areas[n];
        foreach (var slot in area.slots) Util.SetActiveObject(slot.SceneObject, false);
        var entries = ShopInfoManager.Instance.GetShopEventList(positions[n].Item1, positions[n].Item2);
        if (entries.Count == 0) return;
        for (int i = 0; i < entries.Count; i++) ShopScene.TakeSlot(area.slots, i, area.template, area.grid)?.SetData(entries[i]);
        area.grid?.Reposition();
        if (entries[^1].nRemainTime > 0)
        {
            area.startCheckTime = Engine.Time.RealtimeSinceStartup;
            area.remainMaxTime = entries[^1].nRemainTime;
            ProcessRemainTime(area);
        }
    }

    static void ProcessRemainTime(Area area)
    {
        if (area.startCheckTime <= 0 || area.remainTime is null)
        {
            Util.SetActiveObject(area.remainTime?.SceneObject, false);
            Util.SetActiveObject(area.remainTimeBG, false);
            return;
        }
        Util.SetActiveObject(area.remainTime.SceneObject, true);
        Util.SetActiveObject(area.remainTimeBG, true);
        float left = area.remainMaxTime - (Engine.Time.RealtimeSinceStartup - area.startCheckTime);
        if (left <= 0)
        {
            area.startCheckTime = 0;
            left = 0;
        }
        area.remainTime.Text = Util.GetRemainTimeFormat(TimeSpan.FromSeconds(left));
    }

    public override void OnCompleteBuy(int shopTableIndex)
    {
        foreach (var area in areas)
            foreach (var slot in area.slots)
                if (slot.IsAlive()) slot.OnCompleteBuy(shopTableIndex);
    }
}
