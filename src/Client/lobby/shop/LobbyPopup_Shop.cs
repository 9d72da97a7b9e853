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
    Champ = 5,
    /// <summary>Function goods: boosters, the nickname change, rune pages and the champion rental.</summary>
    Functional = 6,
    __MAX__ = 7,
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
        // Sales decide the prices shown, so the shop learns them the first time it opens in a run.
        if (!ShopEventManager.Instance.stampHeld && !ShopPurchase.StampCheckPending) ShopPurchase.SendStampCheck();
        if (m_isInitData) return;
        m_isInitData = true;
        RefreshData();
    }

    public override void OnClosePopup()
    {
        GetItemQuestionCom.Get()?.ClosePopup();
        PackagePopupCom.Get()?.Close();
        base.OnClosePopup();
        Engine.Log.Info("[Shop] the shop is closed");
    }

    /// <summary>The back key closes the buy question or the package first, then the shop.</summary>
    public override bool OnBackBtnClick() =>
        !(GetItemQuestionCom.Get() is { IsShown: true } question && question.ClosePopup()) && !(PackagePopupCom.Get() is { IsShown: true } package && package.Close());

    public void OnClick_Main() => OpenTab(CashShopTypes.Main);
    public void OnClick_Skin() => OpenTab(CashShopTypes.Skin);
    public void OnClick_BoxAndBooster() => OpenTab(CashShopTypes.BoxAndBooster);
    public void OnClick_Gold() => OpenTab(CashShopTypes.Gold);
    public void OnClick_Diamond() => OpenTab(CashShopTypes.Diamond);
    public void OnClick_Champ() => OpenTab(CashShopTypes.Champ);
    public void OnClick_Functional() => OpenTab(CashShopTypes.Functional);

    /// <summary>The champion page with a champion's card brought into view, as the buy question of a skin asks.</summary>
    public void OpenChampShop(int champIndex)
    {
        if (GetShopPart(CashShopTypes.Champ) is ShopTablePart page)
        {
            page.m_tableView?.SelectItem(champIndex, ITEM_TYPE.CHAMP);
            // The selection scrolls on the list's next refresh, so the page rebuilds even when it was drawn before.
            page.m_dirtyInfo = true;
        }
        OnClick_Champ();
    }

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
        if (GetShopPart(CashShopTypes.Champ) is { } champ) champ.m_dirtyInfo = true;
        if (GetShopPart(CashShopTypes.Functional) is { } functional) functional.m_dirtyInfo = true;
        if (GetShopPart(CashShopTypes.BoxAndBooster) is ShopPart_BoxAndBooster box)
        {
            box.m_dirtyInfo = true;
            Util.SetActiveObject(box.m_shopNewMark, shop.EnableLevelPackItem());
        }
        // A sale that started or ended changes every sheet price, so the sheet pages rebuild as well.
        if (GetShopPart(CashShopTypes.Gold) is { } gold) gold.m_dirtyInfo = true;
        if (GetShopPart(CashShopTypes.Diamond) is { } dia) dia.m_dirtyInfo = true;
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

/// <summary>
/// A page whose cards are one shop list of item keys: the page gives the keys, the list makes the cards, and the
/// cards' buttons come back here to open the buy question for the good they show.
/// </summary>
public abstract class ShopTablePart : IShopPartCom
{
    public UIShopTableViewCom? m_tableView;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        RefreshUI();
    }

    protected override void Update() => RefreshUI();

    public void RefreshUI()
    {
        if (!m_dirtyInfo || m_tableView is not { } view) return;
        m_dirtyInfo = false;
        view.CashShopTypes = GetShopPopupType();
        view.SetData(Keys());
    }

    /// <summary>The keys of the goods the page shows, in the order shown.</summary>
    public abstract int[] Keys();

    /// <summary>Every price button and the card itself ask the buy question for the card's good.</summary>
    public void BindSlotEvents(UIShopSlotCom slot)
    {
        slot.onBuyBtn1Click = OpenQuestion;
        slot.onBuyBtn2Click = OpenQuestion;
        slot.onBuyBtn3Click = OpenQuestion;
        if (m_tableView is { } view) view.onItemInfoClick = OpenQuestion;
    }

    public void OpenQuestion(UIShopSlotCom slot)
    {
        if (GetItemQuestionCom.Get() is not { } question) return;
        if (slot.itemType == ITEM_TYPE.CHAMP)
            question.SetItemBuyPopup(ITEM_TYPE.CHAMP, slot.itemTableIndex, ITEM_TYPE.GOLD, ITEM_TYPE.CASH, false);
        else if (T_ShopTable.LIST.GetAt1(slot.m_shopTableIndex) is { } row)
            question.SetItemBuyPopup([row], false);
    }
}

/// <summary>The skins the lobby server puts on sale, as cards of their skin rows.</summary>
public sealed class ShopPart_Skin : ShopTablePart
{
    /// <summary>Price order: state 0 cheapest first, state 1 dearest first; off (-1) keeps the server's order.</summary>
    public ShopSortToggle? m_sortToggle;

    public override CashShopTypes GetShopPopupType() => CashShopTypes.Skin;

    /// <summary>A change of the sort rebuilds the page in the new order.</summary>
    public void OnChangeSort() => m_dirtyInfo = true;

    public override int[] Keys()
    {
        var keys = new List<int>();
        foreach (var entry in Sorted(ShopInfoManager.Instance.m_skinList, m_sortToggle?.NowState ?? -1))
            if (T_ShopTable.LIST.GetAt1(entry.nShopIndex) is { itemType: ITEM_TYPE.SKIN } row) keys.Add(row.itemIndex);
        return keys.ToArray();
    }

    /// <summary>The entries in the order of a sort state; a stable sort, so equal prices keep the server's order.</summary>
    public static List<ShopItemInfo> Sorted(List<ShopItemInfo> entries, int state) => state switch
    {
        0 => entries.OrderBy(static e => e.nBillingValue).ToList(),
        1 => entries.OrderByDescending(static e => e.nBillingValue).ToList(),
        _ => entries,
    };
}

/// <summary>The champions the shop sells, one card each whatever the currencies, in sheet order.</summary>
public sealed class ShopPart_Champ : ShopTablePart
{
    public override CashShopTypes GetShopPopupType() => CashShopTypes.Champ;

    public override int[] Keys() => OpenRows(static r => r.itemType == ITEM_TYPE.CHAMP && T_EntitySkinData.LIST.Contains1(r.itemIndex))
        .Select(static r => r.itemIndex).Distinct().ToArray();
}

/// <summary>
/// The function goods, one card per shop row in sheet order: boosters, the nickname change, rune pages and the
/// champion rental. A rune page or rental card tells what the account holds of its good.
/// </summary>
public sealed class ShopPart_Functional : ShopTablePart
{
    public override CashShopTypes GetShopPopupType() => CashShopTypes.Functional;

    public static bool Lists(T_ShopTable row) =>
        row.itemType is ITEM_TYPE.BOOSTER or ITEM_TYPE.CHANGE_NICKNAME or ITEM_TYPE.RUNE_PAGE or ITEM_TYPE.CHAMP_PERIOD;

    public override int[] Keys() => OpenRows(Lists).Select(static r => r.index).ToArray();

    // A running rental counts down on its card.
    protected override void Update()
    {
        base.Update();
        if (!m_dirtyInfo && Engine.Time.RealtimeSinceStartup >= m_nextTick && m_tableView is { } view)
        {
            m_nextTick = Engine.Time.RealtimeSinceStartup + 1f;
            view.RefreshData();
        }
    }

    float m_nextTick;
}

/// <summary>The diamond bundles, one card per shop row.</summary>
public sealed class ShopPart_Dia : ShopTablePart
{
    public override CashShopTypes GetShopPopupType() => CashShopTypes.Diamond;

    public override int[] Keys() => OpenRows(static r => r.itemType == ITEM_TYPE.CASH).Select(static r => r.index).ToArray();
}

public sealed class ShopPart_BoxAndBooster : ShopListPart
{
    public SceneObject? m_srcLevelPackSlot, m_itemRatingPopup, m_shopNewMark;

    public override CashShopTypes GetShopPopupType() => CashShopTypes.BoxAndBooster;

    /// <summary>Boosters, the diamond boxes and the packages sold without a limit; limited packs come as the server's entries.</summary>
    public static bool Lists(T_ShopTable row) => row.itemType is ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.SPECIAL_BOX
        || (row.itemType == ITEM_TYPE.BIG_BOX && row.billingType == ITEM_TYPE.CASH)
        || (row.itemType == ITEM_TYPE.PACKAGE_ITEM && !row.isBuyLimit);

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
