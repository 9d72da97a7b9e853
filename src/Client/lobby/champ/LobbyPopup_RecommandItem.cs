using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The main champion's item build editor: the sheet's suggested items, every base item to choose from, and the
/// five build slots. An item chosen in the list goes into the build slot clicked next; a full changed build can
/// be saved and a saved one cleared, each sent to the lobby at once.
/// </summary>
public sealed class LobbyPopup_RecommandItem : ILobbyPopup
{
    public SceneObject? m_itemInfoRoot;
    public UiLabel? m_itemInfo;
    public UiTexture? m_champIcon;
    public RecommandItemDefaultList? m_itemDefaultList;
    public RecommandItemTotalList? m_itemTotalList;
    public RecommandItemSavedList? m_itemSavedList;
    public Color ItemTitleColor = Color.White, ItemLowLevelColor = Color.White, ItemSameLevelColor = Color.White, ItemHighLevelColor = Color.White,
        ItemGoldColor = Color.White, ItemSkillColor = Color.White, ItemLearnSkillColor = Color.White, ItemSkillTitleColor = Color.White;
    public bool m_initData;
    /// <summary>The item chosen in the list and waiting for a build slot; 0 for none.</summary>
    public int m_selectedItemIndex;
    public readonly List<InGameItemTable> itemDatas = new();

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.RECOMMANDITEM;

    public static CHAMP_TYPE MainChamp => (CHAMP_TYPE)MainUserDataManager.Instance.nMainChampIdx;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        m_selectedItemIndex = 0;
        Util.SetActiveObject(m_itemInfoRoot, false);
        m_itemDefaultList?.InitData();
        m_itemSavedList?.InitData(OnCallBack_EquipItem);
        InitData();
        RefreshData();
        Engine.Log.Info($"[Builds] the item build editor is open for champion {(int)MainChamp} with {m_itemTotalList?.m_itemSlotList.Count ?? 0} items");
    }

    public void InitData()
    {
        if (m_initData || m_itemTotalList is not { } list) return;
        m_initData = true;
        list.m_callBackSelect = OnCallBack_ItemSelect;
        list.m_callBackCancel = OnCallBack_ItemCancel;
        list.m_callBackInfo = OnCallBack_ItemInfo;
        list.InitData();
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshData();
    }

    public void RefreshData()
    {
        m_itemTotalList?.RefreshUI();
        m_itemSavedList?.RefreshUI();
        if (m_champIcon is { } icon && T_EntitySkinData.LIST.GetAt1((int)MainChamp) is { } skin)
            icon.Image = HudWidgets.Picture(MyInfoCom.ChampFaces, StringConst.Fi_, skin.icon);
    }

    public void OnCallBack_ItemSelect(RecommandItemSlot slot)
    {
        m_selectedItemIndex = slot.m_itemIndex;
        m_itemSavedList?.SetSelectEquipState(true);
        m_dirtyInfo = true;
    }

    /// <summary>A build slot clicked: it takes the chosen item, or is emptied when none is chosen.</summary>
    public void OnCallBack_EquipItem(SelectedItemSlot slot)
    {
        m_itemSavedList?.SetSelectEquipState(false);
        m_itemSavedList?.SetEquipItem(slot.m_slotNum, m_selectedItemIndex);
        Engine.Log.Info($"[Builds] item {m_selectedItemIndex} placed in slot {slot.m_slotNum + 1}");
        m_dirtyInfo = true;
        m_selectedItemIndex = 0;
    }

    public void OnCallBack_ItemCancel(RecommandItemSlot slot)
    {
        m_selectedItemIndex = 0;
        m_itemSavedList?.SetSelectEquipState(false);
        m_itemSavedList?.RemoveEquipItem(slot.m_itemIndex);
        m_dirtyInfo = true;
    }

    public void OnCallBack_ItemInfo(RecommandItemSlot slot)
    {
        if (slot.m_itemTableData is not { } row)
        {
            Util.SetActiveObject(m_itemInfoRoot, false);
            return;
        }
        Util.SetActiveObject(m_itemInfoRoot, true);
        if (m_itemInfo is { } label) label.Text = GetInGameDescription(row.item_ID, row.level);
    }

    public string GetInGameDescription(ITEM_ID itemId, int curLevel) =>
        UtilGame.DescribeItem(itemId, curLevel, itemDatas, new UtilGame.DescriptionColours(ItemTitleColor, ItemLowLevelColor,
            ItemSameLevelColor, ItemHighLevelColor, ItemGoldColor, ItemSkillColor, ItemLearnSkillColor, ItemSkillTitleColor));

    /// <summary>The picture of an item: its top level's icon.</summary>
    public static UiImage? ItemPicture(InGameItemTable row) =>
        T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(row.item_ID, row.levelmax)) is { } top
            ? HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, StringConst.I_, top.icon) : null;
}

/// <summary>One item of the choice list or the suggested list, with its select, cancel and description buttons.</summary>
public sealed class RecommandItemSlot : Component
{
    public delegate void OnSlot(RecommandItemSlot slot);

    public UiTexture? m_itemIcon;
    public UiLabel? m_itemName;
    public SceneObject? m_btnSelect, m_btnCancel;
    public OnSlot? m_callBackSelect, m_callBackCancel, m_callBackInfo;
    public int m_itemIndex;
    public InGameItemTable? m_itemTableData;

    public void InitData(int itemIndex)
    {
        Util.SetActiveObject(m_btnSelect, false);
        Util.SetActiveObject(m_btnCancel, false);
        m_itemIndex = itemIndex;
        m_itemTableData = T_InGameItemTable.LIST.GetAt1(itemIndex);
        if (m_itemTableData is not { } row) return;
        if (m_itemIcon is { } icon) icon.Image = LobbyPopup_RecommandItem.ItemPicture(row);
        if (m_itemName is { } name) name.Text = T_ITEM_ID.LIST.GetAt1(row.item_ID)?.ITEM_NAME_tooltip.Value ?? "";
    }

    /// <summary>An item in the build offers its removal, any other its choice.</summary>
    public void IsEquipedSlot(bool value)
    {
        Util.SetActiveObject(m_btnCancel, value);
        Util.SetActiveObject(m_btnSelect, !value);
    }

    public void OnClick_Select() => m_callBackSelect?.Invoke(this);
    public void OnClick_Cancel() => m_callBackCancel?.Invoke(this);
    public void OnClick_Info() => m_callBackInfo?.Invoke(this);
}

/// <summary>One of the five build slots; an arrow marks it ready to take the chosen item.</summary>
public sealed class SelectedItemSlot : Component
{
    public delegate void OnSlot(SelectedItemSlot slot);

    public int m_slotNum;
    public UiTexture? m_itemIcon;
    public SceneObject? m_selectalbeArrow;
    /// <summary>The item key; below 1 the slot is empty.</summary>
    public int m_itemIndex;
    public InGameItemTable? m_itemTableData;
    public OnSlot? m_callbackEqup;

    public void InitData(int itemIndex)
    {
        SetSelectEquipState(false);
        m_itemIndex = itemIndex;
        if (itemIndex < 1)
        {
            m_itemTableData = null;
            if (m_itemIcon is { } empty) empty.Image = null;
            return;
        }
        m_itemTableData = T_InGameItemTable.LIST.GetAt1(itemIndex);
        if (m_itemIcon is { } icon) icon.Image = m_itemTableData is { } row ? LobbyPopup_RecommandItem.ItemPicture(row) : null;
    }

    public void SetSelectEquipState(bool value) => Util.SetActiveObject(m_selectalbeArrow, value);

    public void OnClick_EquipItem() => m_callbackEqup?.Invoke(this);
}

/// <summary>The sheet's suggested items for the main champion.</summary>
public sealed class RecommandItemDefaultList : Component
{
    public readonly List<RecommandItemSlot?> m_itemList = new();

    public void InitData()
    {
        var champ = LobbyPopup_RecommandItem.MainChamp;
        RecommendItemTreeTable? found = null;
        var rows = T_RecommendItemTreeTable.LIST;
        for (int i = 0; i < rows.Count; i++)
            if (rows.ElementAt(i) is { } row && row.champType == champ)
            {
                found = row;
                break;
            }
        if (found is null) return;
        for (int n = 0; n < found.ItemRecommend.Count && n < m_itemList.Count; n++)
            m_itemList[n]?.InitData(found.ItemRecommend[n]);
    }
}

/// <summary>The five build slots with the save and clear buttons and the cover shown while a slot is chosen.</summary>
public sealed class RecommandItemSavedList : Component
{
    public SceneObject? m_btnAllSave, m_btnAllCancel, m_disableBG;
    public readonly List<SelectedItemSlot> m_itemList = new();
    /// <summary>The slots differ from the build last saved or loaded.</summary>
    public bool m_bChanged;

    public void InitData(SelectedItemSlot.OnSlot callBack)
    {
        Util.SetActiveObject(m_disableBG, false);
        foreach (var slot in m_itemList) slot.m_callbackEqup = callBack;
        var build = RecommandItemManager.Instance.GetRecommandItemInfo(LobbyPopup_RecommandItem.MainChamp);
        for (int n = 0; n < m_itemList.Count; n++)
            m_itemList[n].InitData(build is not null && n < build.m_itemIndexList.Count ? build.m_itemIndexList[n] : 0);
        m_bChanged = false;
        RefreshUI();
    }

    public void RefreshUI()
    {
        bool full = m_itemList.Count > 0 && m_itemList.TrueForAll(static s => s.m_itemIndex >= 1);
        Util.SetActiveObject(m_btnAllSave, full && m_bChanged);
        Util.SetActiveObject(m_btnAllCancel, full && !m_bChanged);
    }

    public bool IsEquipedItemIndex(int itemIndex) => m_itemList.Exists(s => s.m_itemIndex == itemIndex);

    /// <summary>Choosing mode: the cover over the lists, and an arrow on every empty slot.</summary>
    public void SetSelectEquipState(bool value)
    {
        Util.SetActiveObject(m_disableBG, value);
        foreach (var slot in m_itemList) slot.SetSelectEquipState(value && slot.m_itemIndex < 1);
    }

    public void SetEquipItem(int slotNum, int itemIndex)
    {
        if (m_itemList.Find(s => s.m_slotNum == slotNum) is not { } slot) return;
        slot.InitData(itemIndex);
        m_bChanged = true;
    }

    public void RemoveEquipItem(int itemIndex)
    {
        if (m_itemList.Find(s => s.m_itemIndex == itemIndex) is not { } slot) return;
        slot.InitData(0);
        m_bChanged = true;
    }

    /// <summary>Stores (or forgets) the build at once and sends it; a refused save is reported by the answer.</summary>
    public void SaveCurItemList(bool isSave)
    {
        Util.SetActiveObject(m_disableBG, false);
        var keys = new int[RecommandItemManager.BuildSize];
        for (int n = 0; n < keys.Length && n < m_itemList.Count; n++) keys[n] = Math.Max(0, m_itemList[n].m_itemIndex);
        var champ = LobbyPopup_RecommandItem.MainChamp;
        if (isSave) RecommandItemManager.Instance.AddRecommandItemInfo(champ, keys);
        else RecommandItemManager.Instance.RemoveRecommandItemInfo(champ);
        LobbyPacketHandler.Instance.Send_CQ_SelectItemSave((int)champ, keys);
        MainLobbyUIHandler.instance?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.RECOMMANDITEM);
    }

    public void OnClick_AllSave()
    {
        m_bChanged = false;
        SaveCurItemList(true);
    }

    public void OnClick_AllCancel()
    {
        m_bChanged = true;
        foreach (var slot in m_itemList) slot.InitData(0);
        SaveCurItemList(false);
    }

    /// <summary>Ends choosing mode; the chosen item stays chosen.</summary>
    public void OnClick_SelectEquipCancel() => SetSelectEquipState(false);
}

/// <summary>Every base item to choose from, laid out in columns from the template slot.</summary>
public sealed class RecommandItemTotalList : Component
{
    public bool m_initData;
    public float m_slotXSize = 260f, m_slotYSize = 67f;
    public int m_slotYCount = 4;
    public SceneObject? m_srcItemSlot;
    public readonly List<RecommandItemSlot> m_itemSlotList = new();
    public RecommandItemSlot.OnSlot? m_callBackSelect, m_callBackCancel, m_callBackInfo;
    /// <summary>The cell of the n-th base item: three columns of three, then the fourth row.</summary>
    public int[] slotControl = [0, 1, 2, 4, 5, 6, 8, 9, 10, 3, 7, 11];
    /// <summary>The saved list whose slots mark the items in the build.</summary>
    public RecommandItemSavedList? m_savedList;
    /// <summary>Binds a made copy's widgets; the scene sets it.</summary>
    public Action<RecommandItemSlot>? m_bindSlot;

    public void InitData()
    {
        if (m_initData || m_srcItemSlot is not { } source) return;
        m_initData = true;
        var rows = T_InGameItemTable.LIST;
        var bases = new List<InGameItemTable>();
        for (int i = 0; i < rows.Count; i++)
            if (rows.ElementAt(i) is { isBaseItem: true } row) bases.Add(row);
        // Each base item sits at the place its sheet row asks for; a place out of range is left out.
        var keys = new int[bases.Count];
        foreach (var row in bases)
            if (row.batch >= 0 && row.batch < keys.Length) keys[row.batch] = row.upgradeTableID;
        var origin = source.Transform.LocalPosition;
        var parent = source.Transform.Parent;
        for (int n = 0; n < keys.Length; n++)
        {
            if (T_InGameItemTable.LIST.GetAt1(keys[n]) is null || SceneObject.Instantiate(source) is not { } copy) continue;
            copy.Transform.SetParent(parent, false);
            copy.SetActive(true);
            if (copy.GetComponent<RecommandItemSlot>() is not { } slot) continue;
            m_bindSlot?.Invoke(slot);
            m_itemSlotList.Add(slot);
            slot.m_callBackSelect = m_callBackSelect;
            slot.m_callBackCancel = m_callBackCancel;
            slot.m_callBackInfo = m_callBackInfo;
            slot.InitData(keys[n]);
            int cell = n < slotControl.Length ? slotControl[n] : n;
            int column = cell / m_slotYCount, line = cell % m_slotYCount;
            copy.Transform.LocalPosition = new System.Numerics.Vector3(origin.X + m_slotXSize * column, origin.Y - m_slotYSize * line, 0f);
        }
        RefreshUI();
    }

    public void RefreshUI()
    {
        foreach (var slot in m_itemSlotList) slot.IsEquipedSlot(m_savedList?.IsEquipedItemIndex(slot.m_itemIndex) ?? false);
    }
}
