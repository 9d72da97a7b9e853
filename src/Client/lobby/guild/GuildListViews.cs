using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Base of the guild screens' lists: the list object's "Row" child is the row template, taken out of the list
/// (kept hidden beside it) so the list holds only rows, stacked downwards by <see cref="step"/> from the
/// template's place. Each row carries one slot component; the page hands the view its data and its callbacks
/// and redraws at once.
/// </summary>
public abstract class GuildListView : UICustomTableViewCom
{
    public float step;
    private Vector3 origin;

    /// <summary>The view on a page's list object, with the list's row template; none without the list.</summary>
    public static T? On<T>(SceneObject? list, float step) where T : GuildListView, new()
    {
        if (list is null) return null;
        var view = list.GetComponent<T>() ?? list.AddComponent<T>();
        view.container = list.Transform;
        view.step = step;
        WheelAmountSetter.On(list.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Guild);
        if (LoginScene.Find(list, "Row") is { } row)
        {
            view.origin = row.Transform.LocalPosition;
            row.SetActive(false);
            row.Transform.SetParent(list.Transform.Parent, false);
            view.cellObj = row;
        }
        return view;
    }

    /// <summary>Sets the data and redraws now: the page reads its rows in the same frame.</summary>
    public void Show(object? value)
    {
        data = value;
        invalidData = false;
        Refresh();
    }

    public override Transform? CellAtIndex(int index)
    {
        if (base.CellAtIndex(index) is not { } cell) return null;
        cell.LocalPosition = origin - new Vector3(0, step * index, 0);
        Fill(index, cell);
        return cell;
    }

    protected abstract void Fill(int index, Transform cell);
}

/// <summary>A guild list of one slot kind over an array of items.</summary>
public abstract class GuildListView<TSlot, TItem> : GuildListView where TSlot : GuildSlotCom, new()
{
    protected TItem[]? Items => data as TItem[];

    public override int GetDataCount() => Items?.Length ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var slot = cell.SceneObject.GetComponent<TSlot>() ?? cell.SceneObject.AddComponent<TSlot>();
        slot.Bind();
        Created(slot);
    }

    protected virtual void Created(TSlot slot) { }

    protected override void Fill(int index, Transform cell)
    {
        if (cell.SceneObject.GetComponent<TSlot>() is { } slot) Fill(index, slot, Items![index]);
    }

    protected abstract void Fill(int index, TSlot slot, TItem item);

    protected static GuildManager Guild => GuildManager.Instance;
}

/// <summary>The ranking page's guilds.</summary>
public sealed class GuildRankListView : GuildListView<UIGuildRankInfoSlotCom, GuildRankInfo>
{
    public UIGuildRankInfoSlotCom.OnInfoClick? onInfoClick;

    protected override void Created(UIGuildRankInfoSlotCom slot) => slot.onInfoClick = s => onInfoClick?.Invoke(s);

    protected override void Fill(int index, UIGuildRankInfoSlotCom slot, GuildRankInfo item) => slot.SetData(item, DateTimeOffset.UtcNow);
}

/// <summary>The search page's guilds.</summary>
public sealed class GuildSearchListView : GuildListView<UIGuildSearchInfoSlotCom, GuildInfo>
{
    public UIGuildSearchInfoSlotCom.OnInfoClick? onInfoClick;
    public UIGuildSearchInfoSlotCom.OnJoinClick? onJoinClick;

    protected override void Created(UIGuildSearchInfoSlotCom slot)
    {
        slot.onInfoClick = s => onInfoClick?.Invoke(s);
        slot.onJoinClick = s => onJoinClick?.Invoke(s);
    }

    protected override void Fill(int index, UIGuildSearchInfoSlotCom slot, GuildInfo item) => slot.SetData(item);
}

/// <summary>The own guild's members by user key, drawn for the viewer's position and the page's management mode.</summary>
public sealed class GuildMemberListView : GuildListView<UIGuildMemberInfoSlotCom, int>
{
    public UIGuildMemberInfoSlotCom.OnInfoClick? onInfoClick;
    public UIGuildMemberInfoSlotCom.OnPositionSetClick? onPositionSetClick;
    public UIGuildMemberInfoSlotCom.OnExileClick? onExileClick;
    public MyGuildMemberCom? _myGuildMemberCom;

    protected override void Created(UIGuildMemberInfoSlotCom slot)
    {
        slot.onInfoClick = s => onInfoClick?.Invoke(s);
        slot.onPositionSetClick = s => onPositionSetClick?.Invoke(s);
        slot.onExileClick = s => onExileClick?.Invoke(s);
    }

    protected override void Fill(int index, UIGuildMemberInfoSlotCom slot, int key)
    {
        if (!Guild.guildMemberList.TryGetValue(key, out var member)) return;
        slot.SetData(member);
        slot.SetButtons(Guild.myPosition, _myGuildMemberCom?.ManagementMode ?? false);
    }
}

/// <summary>The members of a guild the information popup shows, by user key: no buttons, no state.</summary>
public sealed class GuildInfoMemberListView : GuildListView<UIGuildMemberInfoSlotCom, int>
{
    protected override void Fill(int index, UIGuildMemberInfoSlotCom slot, int key)
    {
        if (Guild.guildInfoMemberList.TryGetValue(key, out var member)) slot.SetData(member);
    }
}

/// <summary>The mission page's missions by mission index.</summary>
public sealed class GuildMissionListView : GuildListView<UIGuildMissionSlotCom, int>
{
    public UIGuildMissionSlotCom.OnRewardClick? onRewardClick;

    protected override void Created(UIGuildMissionSlotCom slot) => slot.onRewardClick = s => onRewardClick?.Invoke(s);

    protected override void Fill(int index, UIGuildMissionSlotCom slot, int missionIndex)
    {
        if (Guild.guildMissionList.TryGetValue(missionIndex, out var mission)) slot.SetData(mission);
    }
}

/// <summary>The players the management page's search found, by user key.</summary>
public sealed class InviteSearchListView : GuildListView<UIInviteSearchSlotCom, int>
{
    public UIInviteSearchSlotCom.OnInviteClick? onInviteClick;
    public UIInviteSearchSlotCom.OnInfoClick? onInfoClick;

    protected override void Created(UIInviteSearchSlotCom slot)
    {
        slot.onInviteClick = s => onInviteClick?.Invoke(s);
        slot.onInfoClick = s => onInfoClick?.Invoke(s);
    }

    protected override void Fill(int index, UIInviteSearchSlotCom slot, int key)
    {
        if (Guild.inviteSearchList.TryGetValue(key, out var who)) slot.SetData(who);
    }
}

/// <summary>The applications to the guild, by user key.</summary>
public sealed class JoinRequestListView : GuildListView<UIJoinRequestSlotCom, int>
{
    public UIJoinRequestSlotCom.OnAdmission? onAdmissionClick;
    public UIJoinRequestSlotCom.OnRefuse? onRefuseClick;
    public UIJoinRequestSlotCom.OnInfoClick? onInfoClick;

    protected override void Created(UIJoinRequestSlotCom slot)
    {
        slot.onAdmissionClick = s => onAdmissionClick?.Invoke(s);
        slot.onRefuseClick = s => onRefuseClick?.Invoke(s);
        slot.onInfoClick = s => onInfoClick?.Invoke(s);
    }

    protected override void Fill(int index, UIJoinRequestSlotCom slot, int key)
    {
        if (Guild.joinRequestList.TryGetValue(key, out var who)) slot.SetData(who);
    }
}

/// <summary>The guild board's posts of the page shown, in the server's order.</summary>
public sealed class MyGuildBoardListView : GuildListView<MyGuildBoardSlotCom, GuildBoardInfo>
{
    public MyGuildBoardSlotCom.OnDeleteClick? onDeleteClick;

    protected override void Created(MyGuildBoardSlotCom slot) => slot.onDeleteClick = s => onDeleteClick?.Invoke(s);

    protected override void Fill(int index, MyGuildBoardSlotCom slot, GuildBoardInfo item) => slot.SetData(item);
}
