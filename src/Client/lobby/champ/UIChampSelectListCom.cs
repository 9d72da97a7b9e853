using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The champion cells on the recycled list view: one cell per record, reused by position, each filled like a cell
/// of the selection grid but keeping no record, grade name or max-level bar of its own; the selected cell shows its
/// select mark. No screen hands it records yet (the selection
/// popup lays its own grid), so nothing in the running client shows it.
/// </summary>
public sealed class UIChampSelectListCom : UICustomTableViewCom
{
    public UIChampSquareSlotCom.OnChampClick? onChampClick;
    public bool isVeiwMode, isRoomSelect, isAllViewMode, isSelectBot, isReplay;
    public TeamID selectBotTeamID;
    public UiPanel? panel;
    public UiScrollView? scrollveiw;
    public UiGrid? grid;

    /// <summary>The panel's clip offset and the list's local position when it was made, restored on each refresh.</summary>
    public Vector2 offSet;
    public Vector3 pos;

    public float m_applyScale = 1f;

    protected override void Awake()
    {
        base.Awake();
        panel = GetComponent<UiPanel>();
        scrollveiw = GetComponent<UiScrollView>();
        if (panel is not null) offSet = panel.ClipOffset;
        pos = Transform.LocalPosition;
        if (scrollveiw is not null) scrollveiw.MomentumAmount = 100f;
        grid ??= Container.SceneObject.GetComponent<UiGrid>();
    }

    public List<ChampInfo>? GetData() => data as List<ChampInfo>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIChampSquareSlotCom>() is not { } slot) return;
        // A copy of the template still points at the template's widgets until it is bound to its own.
        ChampScene.BindChampCell(slot);
        slot.onChampClick = onChampClick;
        cell.LocalScale *= m_applyScale;
    }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UIChampSquareSlotCom>() is not { } slot) return null;
        var records = GetData();
        if (records is null || index >= records.Count) return cell;
        // The click handler may be set after the cells were made; a reused cell takes the current one.
        slot.onChampClick = onChampClick;
        slot.SetListCellData(records[index]);
        // The fill clears the select mark; a reused cell at the selected position keeps it.
        if (!multiSelect && index == selectedIndex) Util.SetActiveObject(slot.selectMark, true);
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (isVeiwMode) return;
        if (grid is not null)
        {
            grid.Enabled = true;
            grid.Reposition();
        }
        if (scrollveiw is not { } view) return;
        if (view.CanMoveVertically) view.RestrictWithinBounds(false);
        if (!isRoomSelect)
        {
            // The list goes back to where it was made: a spring still running would pull it away again.
            view.GetComponent<UiSpringPanel>()?.Stop();
            Transform.LocalPosition = pos;
            if (panel is not null) panel.ClipOffset = offSet;
            if (SceneObject.ActiveInHierarchy) StartRoutine(UpdateScrollbarsLater());
        }
        view.DisableDragIfFits = true;
    }

    private IEnumerator UpdateScrollbarsLater()
    {
        yield return new WaitForSeconds(0.01f);
        scrollveiw?.UpdateScrollbars();
    }

    public override void didSelectAtIndex(int index) => Util.SetActiveObject(SlotAt(index)?.selectMark, true);

    public override void didDeselectAtIndex(int index) => Util.SetActiveObject(SlotAt(index)?.selectMark, false);

    /// <summary>Position of the first record of that champion; -1 when the list has none.</summary>
    public int FindSlotIndexWithChampIndex(CHAMP_TYPE champ)
    {
        var records = GetData();
        if (records is null) return -1;
        for (int i = 0; i < records.Count; i++)
            if (records[i].champIndex == champ) return i;
        return -1;
    }

    /// <summary>The cell of that champion's first record; none when the list has no such record or no cell for it.</summary>
    public UIChampSquareSlotCom? GetSlot(CHAMP_TYPE champ) => SlotAt(FindSlotIndexWithChampIndex(champ));

    /// <summary>Selects that champion's first record; a champion not listed clears the selection.</summary>
    public void Select(CHAMP_TYPE champ) => Select(FindSlotIndexWithChampIndex(champ));

    /// <summary>Keeps the bot-pick state; the cells are filled again on the next frame.</summary>
    public void SetSelectBotState(bool isSelect, TeamID team)
    {
        isSelectBot = isSelect;
        selectBotTeamID = team;
        invalidData = true;
    }

    private UIChampSquareSlotCom? SlotAt(int index)
    {
        var parent = Container;
        return index >= 0 && index < parent.ChildCount ? parent.GetChild(index).SceneObject.GetComponent<UIChampSquareSlotCom>() : null;
    }
}
