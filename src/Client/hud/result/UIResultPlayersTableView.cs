/*
 * Fills the table's rows from a list of player results: the base class supplies the cell for an
 * index, and CellAtIndex hands its slot the row, the tab and the team colour. Click handlers are
 * copied into a slot in OnItemCreated, so a handler assigned after that does not reach the slot,
 * while tab and colour are read again at each CellAtIndex call. IsCanUseButton works from the list
 * alone and needs no cells.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The player rows of one team on the results page, drawn for the current community tab.</summary>
public sealed class UIResultPlayersTableView : UICustomTableViewCom
{
    public OnAddFriendClick? onAddFriendClick;
    public OnReportClick? onReportClick;
    public OnComplimentClick? onComplimentClick;
    public OnComplimentSelectClick? onComplimentSelectClick;
    public ResultCommunityTab tab = ResultCommunityTab.None;
    public Color teamNameColor = Color.White;

    public List<XVXResultItemData>? GetData() => data as List<XVXResultItemData>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        // A cell without the slot component, or an index past the end of the list, is returned
        // undrawn.
        if (cell?.SceneObject.GetComponent<UIResultPlayerSlotCom>() is { } slot && GetData() is { } list && index < list.Count)
            slot.SetData(list[index], tab, teamNameColor);
        return cell;
    }

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIResultPlayerSlotCom>() is not { } slot) return;
        slot.onAddFriendClick = onAddFriendClick;
        slot.onReportClick = onReportClick;
        slot.onComplimentClick = onComplimentClick;
        slot.onComplimentSelectClick = onComplimentSelectClick;
    }

    public override void Refresh()
    {
        base.Refresh();
        (container ?? Transform).SceneObject.GetComponent<UiGrid>()?.Reposition();
    }

    /// <summary>Whether at least one row still offers the tab's button.</summary>
    public bool IsCanUseButton(ResultCommunityTab which)
    {
        var list = GetData();
        if (list is null) return false;
        int none = 0;
        var buddies = BuddyManager.Instance;
        foreach (var row in list)
        {
            bool offersNone = which switch
            {
                ResultCommunityTab.Report => row.itsBot || row.itsMe || row.isCompliment || row.isReport,
                ResultCommunityTab.AddFriend => row.itsBot || row.itsMe || row.isInvite || buddies.IsRequested(row.userKey) || buddies.IsBuddy(row.userKey),
                _ => false,
            };
            if (offersNone) none++;
        }
        // An empty list gives 0 != 0, so false; three rows of which two offer nothing give 2 != 3,
        // so true.
        return none != list.Count;
    }
}
