/*
 * Fills the champion tab with one slot per champion and reuses the slots between refreshes.
 * OnEnable acts only on a pending m_dirtyInfo and calls SetData, which fills at once or through a
 * routine that repeats the layout one frame later. Both ways run SetAllData, which takes its slots
 * from TakeSlot. RankScene has to set the template, the grid and the popup beforehand, since no
 * slot can be made without the first two.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The champion picker of the rank-info popup's champion tab: one slot per champion of the level-sorted
/// selection list; the first becomes the chosen one when nothing is chosen yet.
/// </summary>
public sealed class RankChampInfoListCom : Component
{
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public SceneObject? m_srcChampSlot;
    public readonly List<RankChampSlotCom> m_champSlotList = new();
    public bool m_dirtyInfo;
    /// <summary>The popup whose slot choice the picker calls.</summary>
    public LobbyPopup_RankInfo? m_popup;

    protected override void OnEnable()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        SetData(false);
    }

    public void SetData(bool force)
    {
        if (force || !SceneObject.ActiveInHierarchy) SetAllData();
        else StartRoutine(Rebuild());
    }

    IEnumerator Rebuild()
    {
        SetAllData();
        yield return null;
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
    }

    public void SetAllData()
    {
        // Hiding every slot first keeps the surplus hidden when the list is shorter: with 5 slots
        // and 3 champions, slots 3 and 4 stay off.
        foreach (var slot in m_champSlotList) Util.SetActiveObject(slot.SceneObject, false);
        var champs = ChampManager.Instance;
        champs.UpdateChampsSelectionList(ChampSortType.Level);
        int i = 0;
        foreach (var champ in champs.ChampsSelectionList)
        {
            if (TakeSlot(i) is not { } slot) break;
            Util.SetActiveObject(slot.SceneObject, true);
            slot.SetChampData(champ);
            i++;
        }
        mGrid?.Reposition();
        // The list also counts slots hidden since an earlier pass, so i > 0 is what proves that
        // slot 0 was filled in this one.
        if (m_popup is { m_selectedChampSlotInfo: null } popup && m_champSlotList.Count > 0 && i > 0)
            popup.OnClick_SelectSlot(m_champSlotList[0]);
    }

    RankChampSlotCom? TakeSlot(int i)
    {
        // SetAllData asks for indexes in order, so i is at most Count and one slot is made per
        // call.
        while (m_champSlotList.Count <= i)
        {
            if (m_srcChampSlot is null || mGrid is null || SceneObject.Instantiate(m_srcChampSlot) is not { } made) return null;
            UIHelper.UIPrefabAddChild(made, mGrid.SceneObject.Transform);
            if (made.GetComponent<RankChampSlotCom>() is not { } slot) return null;
            RankScene.BindChampSlot(slot, this);
            m_champSlotList.Add(slot);
        }
        return m_champSlotList[i];
    }
}

/// <summary>One champion of the picker: its face and the selection mark.</summary>
public sealed class RankChampSlotCom : Component
{
    public UiTexture? m_icon;
    public SceneObject? m_selectedOb;
    public ChampInfo? m_ownerChampInfo;

    public void SetChampData(ChampInfo champ)
    {
        m_ownerChampInfo = champ;
        var skin = T_EntitySkinData.LIST.GetAt1((int)champ.champIndex);
        if (m_icon is { } icon)
            icon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, skin?.icon is { Length: > 0 } face ? StringConst.Fi_ + face : null);
        SetSelected(false);
    }

    public void SetSelected(bool selected) => Util.SetActiveObject(m_selectedOb, selected);
}
