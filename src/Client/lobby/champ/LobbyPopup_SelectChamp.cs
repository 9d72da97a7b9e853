using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Every champion of the game in a grid of two blocks (owned or of the chosen role above the line, the others
/// below), in the chosen sort order, with the owned/total count; a cell opens the champion information popup.
/// </summary>
public sealed class LobbyPopup_SelectChamp : ILobbyPopup
{
    /// <summary>The sort choices in list order: the label key of each and its sort.</summary>
    public static readonly (string Key, ChampSortType Sort)[] SortChoices =
    [
        ("ChampSort_Level", ChampSortType.Level), ("ChampSort_MaxTropy", ChampSortType.MaxTropy),
        ("ChampSort_MinTropy", ChampSortType.MinTroyp), ("ChampSort_Rare", ChampSortType.Rare),
        ("ChampSelect_013", ChampSortType.RANGE), ("ChampSelect_008", ChampSortType.FIGHTER),
        ("ChampSelect_010", ChampSortType.ASSASSIN), ("ChampSelect_016", ChampSortType.TANKER),
        ("ChampSelect_017", ChampSortType.DEALER), ("ChampSelect_018", ChampSortType.SUPPORTER),
        ("ChampSelect_019", ChampSortType.SWORDMASTER),
    ];

    public ChampSortType m_sortType = ChampSortType.Level;
    public UiPopupList? SortPopupList;
    public readonly List<string> sortList = new();
    public SelectChampInfoListCom? champListTableView;
    public UiLabel? m_champCout;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_CHAMP;

    protected override void Start() => InitPopupList();

    /// <summary>The sort choices' label texts into the drop-down, the first one chosen, and the grid by level.</summary>
    public void InitPopupList()
    {
        if (SortPopupList is not { } list) return;
        sortList.Clear();
        list.Clear();
        foreach (var (key, _) in SortChoices)
        {
            sortList.Add(Util.GetUILabelString(key));
            list.AddItem(sortList[^1]);
        }
        list.Set(sortList[0], notify: false);
        m_sortType = ChampSortType.Level;
        RefreshUI();
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        PlaceOver(null);
        m_dirtyInfo = false;
        RefreshUI();
        Log.Info($"[Champ] the champion grid is open: {m_champCout?.Text}");
    }

    public override void OnClosePopup()
    {
        base.OnClosePopup();
        // The information popup under the grid gets its model's touch back, and its skill icons.
        if (MainLobbyUIHandler.Get()?.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is LobbyPopup_ChampInfo info) info.ShowOverGrid();
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (champListTableView is { } grid)
        {
            FillterData();
            SceneObject.SetActive(true);
            grid.SetData(false);
        }
        if (m_champCout.IsAlive())
            m_champCout.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ChampManager.Instance.GetOwnChampCount(), ChampManager.Instance.ChampsSelectionList.Count);
    }

    public void FillterData()
    {
        ChampManager.Instance.UpdateChampsSelectionList(m_sortType);
        if (champListTableView is { } grid) grid.m_dirtyInfo = true;
    }

    /// <summary>The drop-down list's change: the chosen text's sort, then the grid again.</summary>
    public void OnChangePopupValue()
    {
        SetSortingValue();
        FillterData();
    }

    /// <summary>The first choice whose text equals the list's; a text matching none keeps the sort.</summary>
    public void SetSortingValue()
    {
        string? value = SortPopupList?.Value;
        for (int i = 0; i < sortList.Count; i++)
        {
            if (sortList[i] != value) continue;
            m_sortType = SortChoices[i].Sort;
            return;
        }
    }

    public void OnItemClickInSelectionView(UIChampSquareSlotCom slot)
    {
        if (slot.m_champInfo is not { } info || MainLobbyUIHandler.Get() is not { } lobby) return;
        if (lobby.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is not LobbyPopup_ChampInfo popup) return;
        // The grid stays open under the information popup, so the back key returns to it; one opened already (the
        // grid came from it) shows the new champion and moves after the grid in the open list without standing
        // twice, so the back key closes it first and shows the grid again.
        PlaceOver(null);
        popup.OnSelectChamp(info.champIndex);
        if (lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is null) lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        else
        {
            lobby.m_openPopupList.Remove(popup);
            lobby.m_openPopupList.Add(popup);
            popup.ShowOverGrid();
            popup.RefreshUI();
        }
    }

    // The grid's panels at the layout's depths, which lie under the information popup.
    private (UiPanel Panel, int Depth)[]? layoutDepths;

    /// <summary>
    /// Lays the grid just over a popup (opened from the information popup, it must cover it), or back at the
    /// layout's depths under it with null.
    /// </summary>
    public void PlaceOver(ILobbyPopup? lower)
    {
        if (layoutDepths is null)
        {
            var panels = SceneObject.GetComponentsInChildren<UiPanel>(true);
            layoutDepths = new (UiPanel, int)[panels.Count];
            for (int i = 0; i < panels.Count; i++) layoutDepths[i] = (panels[i], panels[i].Depth);
        }
        if (layoutDepths.Length == 0) return;
        int shift = 0;
        if (lower.IsAlive())
        {
            int top = int.MinValue, bottom = int.MaxValue;
            foreach (var p in lower!.SceneObject.GetComponentsInChildren<UiPanel>(true)) top = Math.Max(top, p.Depth);
            foreach (var (_, depth) in layoutDepths) bottom = Math.Min(bottom, depth);
            if (top != int.MinValue && bottom <= top) shift = top + 1 - bottom;
        }
        foreach (var (panel, depth) in layoutDepths)
            if (panel.IsAlive()) panel.Depth = depth + shift;
    }

    public void RefreshChampList()
    {
        if (champListTableView is { } grid) grid.m_dirtyInfo = true;
    }
}

/// <summary>The grid of champion cells: the upper block, a separator line, the lower block; cells reused by position.</summary>
public sealed class SelectChampInfoListCom : Component
{
    public UiScrollView? mScrollView;
    public UIChampSquareSlotCom.OnChampClick? onChampClick;
    public SceneObject? m_srcLineObject;
    public UIChampSquareSlotCom? m_srcChampSlot;
    public readonly List<UIChampSquareSlotCom> m_champSlotList = new();
    public float m_startX = -256f, m_LineYSize = 90f, m_tempLineValue, m_slotXSize = 256f, m_slotYSize = 256f;
    public float m_applyScale = 1f;
    public int m_slotXCount = 4;
    public bool m_dirtyInfo;

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        SetData(false);
    }

    /// <summary>Lays the grid out at once; unless forced, the view also goes back to its top on the next frame.</summary>
    public void SetData(bool forceSet)
    {
        m_startX = -1.5f * m_slotXSize;
        SetAllData();
        if (!forceSet && SceneObject.ActiveInHierarchy) StartRoutine(ScrollToStartLater());
    }

    private IEnumerator ScrollToStartLater()
    {
        yield return null;
        if (mScrollView.IsAlive()) mScrollView.ResetPosition();
    }

    /// <summary>Lays the upper block from the top, the line below its last row, and the lower block below the line.</summary>
    public void SetAllData()
    {
        var champs = ChampManager.Instance;
        var upper = champs.ChampSelectActiveList;
        var lower = champs.ChampSelectNonActiveList;
        int count = 0;
        for (int i = 0; i < upper.Count; i++) Place(count++, upper[i], i, 0f);
        int upperRows = (upper.Count + m_slotXCount - 1) / m_slotXCount;
        // The line sits half a band and half a row below the upper block's last row; the lower block one band and a row below it.
        float lastRowY = upperRows > 0 ? -(upperRows - 1) * m_slotYSize : 0f;
        if (m_srcLineObject is { } line)
        {
            line.SetActive(lower.Count > 0);
            line.Transform.LocalPosition = new Vector3(0, lastRowY - (m_LineYSize + m_slotYSize) / 2f - m_tempLineValue, 0);
        }
        float lowerTop = lastRowY - (m_LineYSize + m_slotYSize);
        for (int i = 0; i < lower.Count; i++) Place(count++, lower[i], i, lowerTop);
        for (int i = count; i < m_champSlotList.Count; i++) m_champSlotList[i].SceneObject.SetActive(false);
    }

    private void Place(int index, ChampInfo info, int inBlock, float top)
    {
        if (AddChampSlot(index) is not { } cell) return;
        cell.Transform.LocalPosition = new Vector3(m_startX + inBlock % m_slotXCount * m_slotXSize, top - inBlock / m_slotXCount * m_slotYSize, 0);
        cell.onChampClick = onChampClick;
        cell.SceneObject.SetActive(true);
        cell.SetChampData(info);
    }

    private UIChampSquareSlotCom? AddChampSlot(int index)
    {
        if (m_srcChampSlot is null) return null;
        if (m_champSlotList.Count == 0) m_champSlotList.Add(m_srcChampSlot);
        while (m_champSlotList.Count <= index)
        {
            if (SceneObject.Instantiate(m_srcChampSlot.SceneObject, Transform)?.GetComponent<UIChampSquareSlotCom>() is not { } copy) return null;
            copy.Transform.LocalScale = new Vector3(m_applyScale);
            ChampScene.BindChampCell(copy);
            m_champSlotList.Add(copy);
        }
        return m_champSlotList[index];
    }
}

/// <summary>
/// One champion cell: portrait, name, nation and grade; an owned champion's level, shards toward the next level and
/// rank, a lock and how to get it for one not owned.
/// </summary>
public sealed class UIChampSquareSlotCom : Component
{
    public delegate void OnChampClick(UIChampSquareSlotCom slot);

    /// <summary>The record of the entry for every champion, which the random pick stands for.</summary>
    public const CHAMP_TYPE AllChamps = (CHAMP_TYPE)(-1);

    public ChampInfo? m_champInfo;
    public OnChampClick? onChampClick;
    public Color diableColor = Color.White;
    public UiTexture? champImg;
    public UiLabel? champName, champNation, m_champLevel, m_champAPCount, m_rank, m_rankPoint, m_ItemNameClss, GetInfoLabel;
    public UiProgressBar? m_champAPSlider, m_rankPointBar;
    public UiWidget? m_champGradeBG;
    public SceneObject? m_enableUpgradeBar, m_MaxLevelBar, m_ownerHeroInfo, m_newMark, GetInfoMark;
    public SceneObject? selectMark, equipMark, randomMark, lockOnMark, rankOnMark, rotaionMark, bookMark, periodMark;
    public SceneObject? pickMarkObj, pickBlueChk, pickRedChk, banIconObj;

    public void SetChampData(ChampInfo info) => Fill(info, listCell: false);

    /// <summary>
    /// The recycled list's form of the fill: the same widgets, but the cell keeps no record and its grade name and
    /// max-level bar stay as they are.
    /// </summary>
    public void SetListCellData(ChampInfo info) => Fill(info, listCell: true);

    private void Fill(ChampInfo info, bool listCell)
    {
        if (!listCell) m_champInfo = info;
        var champs = ChampManager.Instance;
        var champ = info.champIndex;
        bool owned = champs.IsOwnChampInfo(champ);
        SceneObject.Name = ((int)champ).ToString(CultureInfo.InvariantCulture);
        Util.SetActiveObject(champName?.SceneObject, champ != CHAMP_TYPE.NONE);
        Util.SetActiveObject(champImg?.SceneObject, champ != CHAMP_TYPE.NONE);
        if (champImg.IsAlive()) champImg.Color = Color.White;
        Util.SetActiveObject(m_newMark, false);

        if ((int)champ < 1)
        {
            Set(champName, "");
            if (champ == AllChamps)
            {
                SetPicture(StringConst.Fi_ + "All");
                Set(champName, Util.GetString(StringID.All));
            }
        }
        else if (T_EntitySkinData.LIST.GetAt1((int)champ) is { } skin)
        {
            var entity = T_EntityData.LIST.GetAt1(champ) ?? info.entityData;
            SetPicture(skin.icon is { Length: > 0 } icon ? StringConst.Fi_ + icon : null);
            Set(champName, skin.skinName is { Length: > 0 } skinName ? skinName : info.name);
            Set(champNation, entity is null ? "" : Util.GetNationTypeName(entity.nation));
            var grade = entity?.grade ?? CHAMP_REWARD_GRADE.NONE;
            if (m_champGradeBG.IsAlive()) m_champGradeBG.Color = UIDefaultSettingInfo.GetChampRareGradeColor(grade);
            if (!listCell) Set(m_ItemNameClss, UIDefaultSettingInfo.GetChampRareGradeName(grade));
            Util.SetActiveObject(GetInfoMark, !owned);
            Set(GetInfoLabel, entity?.howToGet is { Length: > 0 } howToGet ? Util.GetUILabelString(howToGet) : "");
            Util.SetActiveObject(m_enableUpgradeBar, false);
            Util.SetActiveObject(m_champAPSlider?.SceneObject, owned);
            Util.SetActiveObject(m_champLevel?.SceneObject, owned);
            Util.SetActiveObject(m_champAPCount?.SceneObject, owned);
            Util.SetActiveObject(m_ownerHeroInfo, owned);
            if (!listCell) Util.SetActiveObject(m_MaxLevelBar, false);
            if (owned && champs.GetOwnChampInfo(champ) is { } own) ShowOwned(own, listCell);
        }

        Util.SetActiveObject(selectMark, false);
        Util.SetActiveObject(equipMark, info.equipped);
        Util.SetActiveObject(lockOnMark, !owned);
        Util.SetActiveObject(rankOnMark, owned);
        if (pickMarkObj is not null)
        {
            Util.SetActiveObject(pickMarkObj, false);
            Util.SetActiveObject(pickBlueChk, false);
            Util.SetActiveObject(pickRedChk, false);
        }
        Util.SetActiveObject(banIconObj, false);
        Util.SetActiveObject(rotaionMark, false);
        Util.SetActiveObject(periodMark, false);
        Util.SetActiveObject(randomMark, (int)champ < 1);
    }

    private void ShowOwned(OwnChampInfo own, bool listCell)
    {
        Util.SetActiveObject(m_newMark, own.IsNew);
        if (!listCell) Util.SetActiveObject(m_MaxLevelBar, own.nChampLevel >= LobbyPopup_ChampInfo.MaxChampLevel);
        Set(m_champLevel, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", own.nChampLevel));
        if (ChampManager.Instance.GetChampLevelUpInfo((int)own.champIndex, own.nChampLevel) is { } row)
        {
            Set(m_champAPCount, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", own.nChampAP, row.need_ap_count));
            SetBar(m_champAPSlider, Share(own.nChampAP, row.need_ap_count));
            Util.SetActiveObject(m_enableUpgradeBar, own.nChampAP >= row.need_ap_count);
        }
        else
        {
            // No level-up row for the level (the top level among them): the bar reads full.
            Set(m_champAPCount, LobbyPopup_ChampInfo.NoLevelUpRowText);
            SetBar(m_champAPSlider, 1f);
        }
        Set(m_rank, own.nChampRankNo.ToString(CultureInfo.InvariantCulture));
        Set(m_rankPoint, own.nChampRP.ToString(CultureInfo.InvariantCulture));
        SetBar(m_rankPointBar, T_ChampRank.LIST.GetAt1(own.nChampRankNo + 1) is { } next ? Share(own.nChampRP, next.rank_point) : 1f);
    }

    // A target of zero or less (a broken row) reads as reached, never as a division by zero.
    private static float Share(int have, int need) => need <= 0 ? 1f : Math.Clamp((float)have / need, 0f, 1f);

    private void SetPicture(string? name)
    {
        if (champImg.IsAlive()) champImg.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, name);
    }

    private static void SetBar(UiProgressBar? bar, float value)
    {
        if (bar.IsAlive()) bar.Set(value, notify: false);
    }

    public void OnClick_Champ() => onChampClick?.Invoke(this);

    private static void Set(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
