using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The emblem picker: one <see cref="UIGuildMarkSlotCom"/> per emblem key in a row, a click picks it. Used by the
/// guild creation page and the own guild's emblem change.
/// </summary>
public sealed class UIGuildMarkListView : UICustomTableViewCom
{
    public UIGuildMarkSlotCom.OnItemClick? onItemClick;
    /// <summary>Distance between two emblems in the row.</summary>
    public float cellGap = 70f;

    public List<int>? GetData() => data as List<int>;

    /// <summary>Takes the cell template (its children "Mark" and "Select" are the picture and the picked frame).</summary>
    public void BindTemplate(SceneObject? template)
    {
        cellObj = template;
        if (template is null) return;
        template.SetActive(false);
        var slot = template.GetComponent<UIGuildMarkSlotCom>() ?? template.AddComponent<UIGuildMarkSlotCom>();
        slot.guildMark = LoginScene.Find(template, "Mark")?.GetComponent<UiTexture>();
        slot.selectSprite = LoginScene.Find(template, "Select")?.GetComponent<UiSprite>();
        slot.SetSelected(false);
    }

    public override int GetDataCount() => GetData()?.Count ?? 0;

    /// <summary>Every emblem of the emblem sheet, in sheet order.</summary>
    public static List<int> AllMarks() => T_GuildEmblem.LIST.ToArray().Select(r => r.index).ToList();

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIGuildMarkSlotCom>() is not { } slot) return;
        if (cell.SceneObject.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, () => { if (slot.enable) slot.OnClick(); });
    }

    public override Transform? CellAtIndex(int position)
    {
        var cell = base.CellAtIndex(position);
        if (cell is null || GetData() is not { } keys || position >= keys.Count) return cell;
        // The row is centred on the view.
        cell.LocalPosition = new Vector3((position - (keys.Count - 1) / 2f) * cellGap, 0, 0);
        if (cell.SceneObject.GetComponent<UIGuildMarkSlotCom>() is not { } slot || T_GuildEmblem.LIST.GetAt1(keys[position]) is not { } row) return cell;
        if (slot.guildMark is not null && GuildManager.GetGuildMark(row.index) is { } image) slot.guildMark.Image = image;
        slot.index = row.index;
        slot.onItemClick = onItemClick;
        return cell;
    }

    public UIGuildMarkSlotCom? SlotAt(int position) =>
        position >= 0 && position < Container.ChildCount ? Container.GetChild(position).SceneObject.GetComponent<UIGuildMarkSlotCom>() : null;

    /// <summary>The position of an emblem key in the list; -1 when it is not there.</summary>
    public int PositionOf(int markIndex) => GetData()?.IndexOf(markIndex) ?? -1;

    public override void didSelectAtIndex(int position) => SlotAt(position)?.SetSelected(true);

    public override void didDeselectAtIndex(int position) => SlotAt(position)?.SetSelected(false);

    public void SetEnableAll(bool value)
    {
        for (int i = 0; i < Container.ChildCount; i++) SlotAt(i)?.SetEnable(value);
    }

    public void SetEnable(int position, bool value) => SlotAt(position)?.SetEnable(value);

    public void SelectAll()
    {
        for (int i = 0; i < Container.ChildCount; i++) SlotAt(i)?.SetSelected(true);
    }

    public void DeselectAll()
    {
        for (int i = 0; i < Container.ChildCount; i++) SlotAt(i)?.SetSelected(false);
        selectedIndex = -1;
    }

    /// <summary>Shows the emblems now and picks the one of <paramref name="markIndex"/> (none for -1).</summary>
    public void Show(List<int> keys, int markIndex)
    {
        SetData(keys);
        Refresh();
        invalidData = false;
        SetEnableAll(true);
        DeselectAll();
        if (PositionOf(markIndex) is >= 0 and var at) Select(at);
    }
}
