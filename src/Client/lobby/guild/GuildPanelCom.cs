using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's guild screen: the own guild's pages for a member, the join and create pages otherwise.
/// While shown it redraws the current page whenever a guild answer or notice changes the guild store, and
/// switches page sets when the player joins or leaves a guild; shown again, it redraws from the store.
/// </summary>
public sealed class GuildPanelCom : ILobbyPopup
{
    public HasGuildCom? hasGuildCom;
    public NoneGuildCom? noneGuildCom;
    public GuildCom? curPage;
    public GuildInfoPopUpCom? guildInfoPopup;
    bool opened, opening;

    /// <summary>The lobby screen's guild panel while it is open.</summary>
    public static GuildPanelCom? Get() =>
        MainLobbyUIHandler.instance is { m_guildPanel: { } panel } lobby && lobby.m_openPopupList.Contains(panel) ? panel : null;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        // The opening draws the panel itself; its own showing is no reason to redraw it first.
        opening = true;
        base.OnOpenPopup(closeCallback);
        opening = false;
        opened = true;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        SetHasGuild(MainUserDataManager.Instance.guildIndex > 0);
        Engine.Log.Info($"[Guild] the guild panel is open ({(HasGuildShown ? "own guild" : "no guild")})");
    }

    // The panel follows the store while it is shown, and catches up with what changed while it was hidden (under
    // its parent, the panel still open) when it shows again.
    protected override void OnEnable()
    {
        GuildManager.Instance.changed += OnGuildChanged;
        if (opened && !opening) OnGuildChanged();
    }

    protected override void OnDisable() => GuildManager.Instance.changed -= OnGuildChanged;

    public override void OnClosePopup()
    {
        opened = false;
        base.OnClosePopup();
    }

    public bool HasGuildShown => hasGuildCom is { SceneObject.ActiveSelf: true };

    // The store changed: a guild gained or lost switches the page set, anything else redraws the page.
    void OnGuildChanged()
    {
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

    public void LeaveGuildComplete()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        SetHasGuild(false);
    }

    /// <summary>A leave the server refused: the question goes, the guild stays.</summary>
    public void LeaveGuildError() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void CreateGuildComplete() => noneGuildCom?.CreateGuildComplete();

    /// <summary>Redraws the notice marks of the own guild's tabs, when those are shown.</summary>
    public void SetNotice()
    {
        if (noneGuildCom is not { SceneObject.ActiveSelf: true } && HasGuildShown) hasGuildCom!.CheckNotice();
    }

    public void DeleteGuildMemeber()
    {
        if (HasGuildShown) hasGuildCom!.DeleteGuildMember();
    }

    public void SetMission(int state, int point)
    {
        if (HasGuildShown) hasGuildCom!.SetMission(state, point);
    }

    public void GuildDecEdit() => hasGuildCom?.GuildDecEdit();

    /// <summary>The presidency changed hands: the own guild's pages start again from the information, with the tabs of the new position.</summary>
    public void ChangePresidentComplete() => hasGuildCom?.Init();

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
    /// <summary>The row of the tabs: it closes up over the management tab while that is hidden.</summary>
    public UiGrid? tabGrid;
    public HasState curState = HasState.None;

    public void Init()
    {
        // A replay's viewer keeps the tab it had; only the marks are redrawn.
        if (BattleManager.Instance.PlayMode != PLAY_MODE.REPLAY || curState == HasState.None)
        {
            curState = HasState.GuildInfo;
            SetPage();
        }
        CheckNotice();
    }

    public void NoticeJoinRequest() => Util.SetActiveObject(noticeJoinRequestObj, true);
    public void NoticeMission() => Util.SetActiveObject(noticeMissionObj, true);
    public void GuildReaderSet() => SetGuildManagerButtonActive(true);
    public void SetGuildManagerButtonActive(bool active)
    {
        Util.SetActiveObject(tabButton[(int)HasState.GuildManagement], active);
        tabGrid?.Reposition();
    }

    /// <summary>A member gone: the member page lists the members again, when it is the page shown.</summary>
    public void DeleteGuildMember()
    {
        if (curState == HasState.GuildMember && guildPage[(int)HasState.GuildMember] is MyGuildMemberCom members) members.SetList();
    }

    public void SetMission(int state, int point)
    {
        if (curState == HasState.GuildMission && guildPage[(int)HasState.GuildMission] is MyGuildMissionCom missions) missions.SetMission(state, point);
    }

    public void GuildDecEdit()
    {
        if (curState == HasState.GuildInfo && guildPage[(int)HasState.GuildInfo] is MyGuildInfoCom info) info.GuildDecEditComplete();
    }

    public void ChangePresidentComplete() => Init();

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
        SetGuildManagerButtonActive(IsOfficer);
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
    public readonly SceneObject?[] tabButton = new SceneObject?[2];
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

    public void CreateGuildComplete()
    {
        if (curState == NonState.Create && guildPage[(int)NonState.Create] is GuildCreateCom create) create.CreateGuildComplete();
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
