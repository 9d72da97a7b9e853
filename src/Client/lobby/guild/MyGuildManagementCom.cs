using Engine;
using Engine.UI;

/// <summary>The officers' page: the applications with admit and refuse, and the invitation of players found by name.</summary>
public sealed class MyGuildManagementCom : GuildCom
{
    GuildRows? requests, candidates;
    public UiInput? searchInput;
    public int selectUserKey;
    public bool search;

    public override void Bind()
    {
        requests = new GuildRows(Obj("RequestList"), 48);
        candidates = new GuildRows(Obj("InviteList"), 48);
        searchInput = Input("Invite_Input");
        Click("InviteSearch_Button", OnSearch);
    }

    public override void Init()
    {
        Request(Refresh, new Step(() => Lobby.Send_CQ_GuildJoinRequestList(GuildIndex), static u => u.guildJoinRequestListRecevied),
            new Step(() => Lobby.Send_CQ_OnlineGuildJoinRequestList(), static u => u.onlineGuildJoinRequestListRecevied));
        SetList();
    }

    public override void Refresh() => SetList();

    public override void RefreshListView() => SetList();

    /// <summary>The candidates of a search survive one fill: the one at the end of that search.</summary>
    public void SetList()
    {
        var keys = Guild.GetJoinRequestListKeys();
        requests?.Show(keys.Length, (i, row, made) =>
        {
            var who = Guild.joinRequestList[keys[i]];
            if (made)
            {
                LoginScene.BindClick(row, "Admit_Button", () => OnClickAdmission(RowKey(row, Guild.GetJoinRequestListKeys())), "The guild management");
                LoginScene.BindClick(row, "Refuse_Button", () => OnClickRefuse(RowKey(row, Guild.GetJoinRequestListKeys())), "The guild management");
            }
            GuildRows.Text(row, "Name", who.nickName);
            GuildRows.Text(row, "Level", $"LV.{who.level}");
        });
        Guild.LobbyGuildNotice();
        if (search) search = false;
        else
        {
            Guild.inviteSearchList.Clear();
            if (searchInput is not null) searchInput.Value = "";
        }
        var found = Guild.GetInviteSearchListKeys();
        candidates?.Show(found.Length, (i, row, made) =>
        {
            var who = Guild.inviteSearchList[found[i]];
            if (made) LoginScene.BindClick(row, "Invite_Button", () => OnClickInvite(RowKey(row, Guild.GetInviteSearchListKeys())), "The guild management");
            GuildRows.Text(row, "Name", who.nickName);
            GuildRows.Text(row, "Level", $"LV.{who.level}");
            var invite = GuildRows.Obj(row, "Invite_Button");
            Show(GuildRows.Obj(row, "HasGuild"), who.isHasGuild);
            Show(invite, !who.isHasGuild);
            if (!who.isHasGuild) ButtonState(invite, !who.isInvite);
        });
    }

    static int RowKey(SceneObject row, int[] keys) => int.TryParse(row.Name, out int i) && i < keys.Length ? keys[i] : 0;

    public void OnSearch()
    {
        string name = searchInput?.Value ?? "";
        if (name.Length == 0)
        {
            Refresh();
            return;
        }
        search = true;
        Request(() =>
        {
            SortCandidates();
            Refresh();
        }, new Step(() => Lobby.Send_CQ_GuildInviteSearchList(GuildIndex, name), static u => u.guildinviteSearchList),
            new Step(() => Lobby.Send_CQ_OnlineGuildInviteSearchList(), static u => u.onlineGuildinviteSearchList));
    }

    /// <summary>Online candidates first, then offline; the latest sign-out first within each; ties keep their order.</summary>
    public static void SortCandidates()
    {
        var list = GuildManager.Instance.inviteSearchList;
        var sorted = list.Values.OrderBy(c => c.state == BuddyState.OFFLINE).ThenByDescending(c => c.lastLogoutData).ToList();
        list.Clear();
        foreach (var c in sorted) list.Add(c.userKey, c);
    }

    public void OnClickInvite(int userKey)
    {
        if (!Guild.inviteSearchList.TryGetValue(userKey, out var who)) return;
        selectUserKey = userKey;
        Confirm(this, nameof(SetInvite), nameof(InviteCancel), Util.GetString(StringID.GuildSystem_042),
            $"{Format(StringID.GuildSystem_040, who.level, who.nickName)}\n\n{Util.GetString(StringID.GuildSystem_041)}");
    }

    public void SetInvite()
    {
        CloseConfirm();
        int key = selectUserKey;
        Request(() => Lobby.Send_CQ_GuildJoinInvite(GuildIndex, key), static u => u.guildInvite, RefreshListView);
    }

    public void InviteCancel() => CloseConfirm();

    public void OnClickAdmission(int userKey)
    {
        selectUserKey = userKey;
        int key = userKey;
        Request(() => Lobby.Send_CQ_GuildJoin(GuildIndex, key, 0), static u => u.guildJoinRecevied, Refresh);
    }

    public void OnClickRefuse(int userKey)
    {
        selectUserKey = userKey;
        int key = userKey;
        Request(() => Lobby.Send_CQ_GuildJoinDeny(GuildIndex, key), static u => u.guildDenyRecevied, Refresh);
    }
}
