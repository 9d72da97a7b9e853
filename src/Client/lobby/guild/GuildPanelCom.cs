using Engine;

namespace Client.Lobby;

/// <summary>
/// The lobby's guild screen: the own guild's pages for a member, the join and create pages otherwise.
/// It redraws the current page whenever a guild answer or notice changes the guild store, and switches
/// page sets when the player joins or leaves a guild.
/// </summary>
public sealed class GuildPanelCom : ILobbyPopup
{
    public HasGuildCom? hasGuildCom;
    public NoneGuildCom? noneGuildCom;
    public GuildCom? curPage;
    public GuildInfoPopUpCom? guildInfoPopup;
    bool listening;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.GUILD;

    public static GuildPanelCom? Get() => MainLobbyUIHandler.instance?.GetOpenPopup(LOBBY_POPUP_TYPE.GUILD) as GuildPanelCom;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        if (!listening)
        {
            GuildManager.Instance.changed += OnGuildChanged;
            listening = true;
        }
        SetHasGuild(MainUserDataManager.Instance.guildIndex > 0);
        Engine.Log.Info($"[Guild] the guild panel is open ({(HasGuildShown ? "own guild" : "no guild")})");
    }

    public override void OnClosePopup()
    {
        if (listening) GuildManager.Instance.changed -= OnGuildChanged;
        listening = false;
        base.OnClosePopup();
    }

    protected override void OnDestroy()
    {
        if (listening) GuildManager.Instance.changed -= OnGuildChanged;
        listening = false;
    }

    public bool HasGuildShown => hasGuildCom is { SceneObject.ActiveSelf: true };

    // The store changed: a guild gained or lost switches the page set, anything else redraws the page.
    void OnGuildChanged()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        bool member = MainUserDataManager.Instance.guildIndex > 0;
        if (member != HasGuildShown) SetHasGuild(member);
        else
        {
            hasGuildCom?.RefreshTabs();
            Refresh();
        }
    }

    public void SetHasGuild(bool has)
    {
        Util.SetActiveObject(noneGuildCom?.SceneObject, !has);
        Util.SetActiveObject(hasGuildCom?.SceneObject, has);
        if (has) hasGuildCom?.Init();
        else noneGuildCom?.Init();
    }

    public void GuildJoin(int guildKey) => SetHasGuild(true);

    /// <summary>The chat popup opens over the panel on the guild's channel; closing it comes back here.</summary>
    public void OnClick_GuildChat() => LobbyPopup_Chatting.OpenChannel(ChatType.Guild);

    public void LeaveGuildComplete()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        SetHasGuild(false);
    }

    public void Refresh() => curPage?.Refresh();
    public void RefreshListView() => curPage?.RefreshListView();
    public void IntiGuildTab() => curPage?.Init();
    public void SetMyGuildRank(int rank) => curPage?.SetMyGuildRank(rank);

    /// <summary>The back key: the page's own popup first, then the panel.</summary>
    public bool ClosePopUp()
    {
        if (guildInfoPopup is not null && guildInfoPopup.BackClick()) return false;
        if (curPage?.BackClick() == true) return false;
        return true;
    }

    public override bool OnBackBtnClick() => ClosePopUp();
}

/// <summary>The own guild's page set: one tab per page, the management tab for officers only.</summary>
public sealed class HasGuildCom : Component
{
    public enum HasState { None = -1, GuildInfo = 0, GuildMember = 1, GuildRank = 2, GuildMission = 3, GuildManagement = 4, GuildBoard = 5 }

    public GuildPanelCom? guildPanelCom;
    public readonly GuildCom?[] guildPage = new GuildCom?[6];
    public readonly SceneObject?[] tabButton = new SceneObject?[6];
    public readonly SceneObject?[] bg = new SceneObject?[6];
    public SceneObject? noticeMissionObj, noticeJoinRequestObj;
    public HasState curState = HasState.None;

    public void Init()
    {
        curState = HasState.GuildInfo;
        SetPage();
        CheckNotice();
    }

    public void OnSelectTab(int tab)
    {
        if (tab < 0 || tab >= guildPage.Length) return;
        // A position the player does not hold opens no management page, whatever was clicked.
        if (tab == (int)HasState.GuildManagement && !IsOfficer) return;
        curState = (HasState)tab;
        SetPage();
    }

    static bool IsOfficer => GuildManager.Instance.myPosition is GuildPosition.President or GuildPosition.Vice_President;

    public void SetPage()
    {
        int cur = (int)curState;
        for (int i = 0; i < bg.Length; i++) Util.SetActiveObject(bg[i], i == cur);
        for (int i = 0; i < guildPage.Length; i++)
        {
            if (guildPage[i] is not { } page) continue;
            page.SceneObject.SetActive(i == cur);
            if (i != cur) continue;
            if (guildPanelCom is not null) guildPanelCom.curPage = page;
            page.Init();
        }
        RefreshTabs();
    }

    /// <summary>The management tab follows the player's position; losing it while on that page goes back to the information.</summary>
    public void RefreshTabs()
    {
        Util.SetActiveObject(tabButton[(int)HasState.GuildManagement], IsOfficer);
        if (curState == HasState.GuildManagement && !IsOfficer)
        {
            curState = HasState.GuildInfo;
            SetPage();
        }
        CheckNotice();
    }

    public void CheckNotice()
    {
        var guild = GuildManager.Instance;
        Util.SetActiveObject(noticeJoinRequestObj, guild.IsJoinRequest || guild.JoinRequestListCheck());
        Util.SetActiveObject(noticeMissionObj, guild.IsGuildMissionExsist || guild.MissionCompleteCheck());
    }
}

/// <summary>The page set of a player without a guild: search and join, or create.</summary>
public sealed class NoneGuildCom : Component
{
    public enum NonState { Join = 0, Create = 1 }

    public GuildPanelCom? guildPanelCom;
    public readonly GuildCom?[] guildPage = new GuildCom?[2];
    public readonly SceneObject?[] bg = new SceneObject?[2];
    public NonState curState = NonState.Join;

    public void Init()
    {
        curState = NonState.Join;
        SetPage();
    }

    public void OnSelectTab(int tab)
    {
        if (tab < 0 || tab >= guildPage.Length) return;
        curState = (NonState)tab;
        SetPage();
    }

    public void SetPage()
    {
        int cur = (int)curState;
        for (int i = 0; i < bg.Length; i++) Util.SetActiveObject(bg[i], i == cur);
        for (int i = 0; i < guildPage.Length; i++)
        {
            if (guildPage[i] is not { } page) continue;
            page.SceneObject.SetActive(i == cur);
            if (i != cur) continue;
            if (guildPanelCom is not null) guildPanelCom.curPage = page;
            guildPanelCom?.IntiGuildTab();
        }
    }
}
