using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The officers' page: the applications with admit and refuse, and the invitation of players found by name.</summary>
public sealed class MyGuildManagementCom : GuildCom
{
    public JoinRequestListView? joinRequestView;
    public InviteSearchListView? inviteSearchView;
    public UiButton? searchBtn;
    public UiInput? searchInput;
    public int selectUserKey;
    public bool search;

    public override void Bind()
    {
        joinRequestView = GuildListView.On<JoinRequestListView>(Obj("RequestList"), 48);
        if (joinRequestView is { } requests)
        {
            requests.onAdmissionClick = slot => OnClickAdmission(slot.userKey);
            requests.onRefuseClick = slot => OnClickRefuse(slot.userKey);
            requests.onInfoClick = OnRequestInfoClick;
        }
        inviteSearchView = GuildListView.On<InviteSearchListView>(Obj("InviteList"), 48);
        if (inviteSearchView is { } candidates)
        {
            candidates.onInviteClick = slot => OnClickInvite(slot.userKey);
            candidates.onInfoClick = OnInviteUserInfoClick;
        }
        searchInput = Input("Invite_Input");
        searchBtn = Obj("InviteSearch_Button")?.GetComponent<UiButton>();
        Click("InviteSearch_Button", OnSearch);
    }

    public override void Init()
    {
        Request(Refresh, new Step(() => Lobby.Send_CQ_GuildJoinRequestList(GuildIndex), static u => u.guildJoinRequestListRecevied, Loads: true),
            new Step(() => Lobby.Send_CQ_OnlineGuildJoinRequestList(), static u => u.onlineGuildJoinRequestListRecevied, Loads: true));
        SetList();
    }

    public override void Refresh() => SetList();

    /// <summary>Draws both lists' rows again from the guild state; the candidates and the search stay.</summary>
    public override void RefreshListView()
    {
        joinRequestView?.Show(Guild.GetJoinRequestListKeys());
        inviteSearchView?.Show(Guild.GetInviteSearchListKeys());
    }

    /// <summary>The candidates of a search survive one fill: the one at the end of that search.</summary>
    public void SetList()
    {
        joinRequestView?.Show(Guild.GetJoinRequestListKeys());
        Guild.LobbyGuildNotice();
        if (search) search = false;
        else
        {
            Guild.inviteSearchList.Clear();
            if (searchInput is not null) searchInput.Value = "";
        }
        inviteSearchView?.Show(Guild.GetInviteSearchListKeys());
    }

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
        }, new Step(() => Lobby.Send_CQ_GuildInviteSearchList(GuildIndex, name), static u => u.guildinviteSearchList, Loads: true),
            new Step(() => Lobby.Send_CQ_OnlineGuildInviteSearchList(), static u => u.onlineGuildinviteSearchList, Loads: true));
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

    /// <summary>An application admitted at once: no question is asked.</summary>
    public void OnClickAdmission(int userKey)
    {
        selectUserKey = userKey;
        SetAdmission();
    }

    /// <summary>Admits the player acted on last.</summary>
    public void SetAdmission()
    {
        int key = selectUserKey;
        Request(() => Lobby.Send_CQ_GuildJoin(GuildIndex, key, 0), static u => u.guildJoinRecevied, Refresh);
    }

    public void OnClickRefuse(int userKey)
    {
        selectUserKey = userKey;
        SetRefuse();
    }

    /// <summary>Refuses the player acted on last.</summary>
    public void SetRefuse()
    {
        int key = selectUserKey;
        Request(() => Lobby.Send_CQ_GuildJoinDeny(GuildIndex, key), static u => u.guildDenyRecevied, Refresh);
    }

    // ---- the listed players' profiles, so an officer sees whom they admit, refuse or invite ----

    public void OnRequestInfoClick(UIJoinRequestSlotCom memberInfoSlot)
    {
        if (memberInfoSlot.info is { } who) OpenProfile(who.userKey, who.nickName, HasGuildCom.HasState.GuildManagement);
    }

    public void OnInviteUserInfoClick(UIInviteSearchSlotCom InfoSlot)
    {
        if (InfoSlot.info is { } who) OpenProfile(who.userKey, who.nickName, HasGuildCom.HasState.GuildManagement);
    }

    public void OnMemberInfoClick(UIGuildMemberInfoSlotCom memberInfoSlot)
    {
        if (memberInfoSlot.info is { } who) OpenProfile(who.userKey, who.nickName, HasGuildCom.HasState.GuildManagement);
    }

    /// <summary>A buddy row's player: the nickname its name label shows, the key its object is named after.</summary>
    public void UserInfoClick(UIMyBuddyListSlotCom slot) =>
        OpenProfile(BuddyTableViewCom.KeyOf(slot), slot.NickName, HasGuildCom.HasState.GuildManagement);

    public void OnBuddyInfoClick() => OpenSelectedProfile(HasGuildCom.HasState.GuildManagement);

    public override bool BackClick() => false;
}
