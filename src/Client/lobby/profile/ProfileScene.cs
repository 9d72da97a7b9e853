/*
 * Wires popup templates to their components: Make creates a component from a template path, then
 * the binding methods fill its fields and button handlers with objects looked up by name.
 * BuildLobbyPopups puts three popups into the screen's m_popupList and keeps the information
 * window in a field of its own, while MakeWindow hands the same kind of window to a caller outside
 * the lobby. Both window routes share BindWindow, which builds the icon list under the summary
 * page and finally hides the window. No state is kept here between calls; all results live in the
 * components. Names in the templates and strings here must agree.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the player's lobby popups from their templates under the lobby screen's root and binds their
/// widgets and buttons by the templates' object names: the player information with its rank-point track,
/// the icon choice, the country choice and the player-information window. A missing template leaves its
/// popup out.
/// </summary>
public static class ProfileScene
{
    public const string PlayerInfoTemplate = "UI/Popup/ProfileInfo";
    public const string ProfileIconTemplate = "UI/Popup/ProfileIcon";
    public const string CountryTemplate = "UI/Popup/CountrySelect";
    public const string WindowTemplate = "UI/Popup/PlayerRankInfo";
    /// <summary>
    /// This template and the next are made under the window's summary page by MakeIconList, not
    /// under the lobby parent.
    /// </summary>
    public const string IconListTemplate = "UI/Popup/ProfileIconList";
    public const string IconSetTemplate = "UI/Popup/ProfileIconSet";
    /// <summary>How far a window made outside the lobby is lifted over the screen it opens from.</summary>
    public const int OverScreensDepth = 40;
    /// <summary>
    /// Click passes this text along with each button it binds.
    /// </summary>
    private const string Screen = "The player's popups";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups go beside the screen, under its parent; a screen without a parent takes them
        // as its own children.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        // Each popup is bound before it is added to the list, so code walking m_popupList never
        // meets one with its fields still unfilled by this method.
        if (Make<LobbyPopup_PlayerInfo>(parent, PlayerInfoTemplate) is { } info)
        {
            BindInfo(info);
            screen.m_popupList.Add(info);
        }
        if (Make<LobbyPopup_SelectProfileIcon>(parent, ProfileIconTemplate) is { } icons)
        {
            icons.m_srcIconSlot = Find(icons.SceneObject, "IconSlot");
            icons.mGrid = Find(icons.SceneObject, "Grid")?.GetComponent<UiGrid>();
            icons.mScrollView = Find(icons.SceneObject, "Scroll")?.GetComponent<UiScrollView>();
            Click(icons.SceneObject, "Close_Button", icons.OnClick_Close);
            screen.m_popupList.Add(icons);
        }
        if (Make<LobbyPopup_SelectCountry>(parent, CountryTemplate) is { } country)
        {
            country.m_srcCountrySlot = Find(country.SceneObject, "CountrySlot");
            country.mGrid = Find(country.SceneObject, "Grid")?.GetComponent<UiGrid>();
            // The scroll view's object is called "List" in this template but "Scroll" in the icon
            // template, so the two blocks can't share one name.
            country.mScrollView = Find(country.SceneObject, "List")?.GetComponent<UiScrollView>();
            Click(country.SceneObject, "Close_Button", country.OnClick_Close);
            screen.m_popupList.Add(country);
        }
        // The window is not a member of m_popupList; the screen reaches it through
        // playerRankInfoCom, and BindWindow has already hidden it.
        if (Make<PlayerRankInfoCom>(parent, WindowTemplate) is { } window)
        {
            BindWindow(window);
            screen.playerRankInfoCom = window;
        }
    }

    /// <summary>
    /// An own-info panel, the lobby's top bar's or the one at the head of the rank-point track: its widgets and,
    /// where the panel is a button, the press that opens the information.
    /// </summary>
    public static void BindMyInfo(MyInfoCom me)
    {
        var s = me.SceneObject;
        me.m_nickName = Label(s, "NickName");
        me.m_level = Label(s, "Level");
        me.m_profileIcon = Find(s, "Icon")?.GetComponent<UiTexture>();
        me.m_expRatio = Label(s, "ExpRatio");
        me.m_expPointBar = Bar(s, "Exp_Bar");
        // The reward parts are searched below this object rather than below the whole panel. It
        // may be null, which Bar and Find accept as their starting point.
        var reward = Find(s, "RankReward");
        me.m_rankPointBar = Bar(reward, "RankPoint_Bar");
        me.m_nextRewardImg = Find(reward, "RewardPicture")?.GetComponent<UiTexture>();
        // The object is added to a collection and not assigned, so the panel should be bound once.
        if (Find(reward, "Ready") is { } ready) me.m_noticeGetReward.Add(ready);
        // The button is expected on the panel object itself, not on a named child; a panel without
        // one only displays.
        if (s.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, me.OnClick_PlayerInfo);
    }

    /// <summary>
    /// Fills the information popup, then its reward track when the template has one. The popup's
    /// four buttons are bound whether or not the track was found.
    /// </summary>
    private static void BindInfo(LobbyPopup_PlayerInfo p)
    {
        var s = p.SceneObject;
        p.m_profileIcon = Find(s, "Icon")?.GetComponent<UiTexture>();
        p.m_nickName = Label(s, "NickName");
        p.m_accountLevel = Label(s, "AccountLevel");
        p.m_expRatio = Label(s, "ExpRatio");
        if (Find(s, "Exp_Bar")?.GetComponent<UiProgressBar>() is { } bar)
        {
            // A bar needs its "Fill" widget as Foreground, the same step Bar performs. Here a
            // missing bar leaves m_expPointBar untouched instead of setting it to null.
            bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
            p.m_expPointBar = bar;
        }
        p.m_maxTropyCount = Label(s, "Trophy");
        p.m_WinCount_Moba = Label(s, "WinMoba");
        p.m_WinCount_Chess = Label(s, "WinChess");
        p.m_WinCount_RoyaleSolo = Label(s, "WinRoyaleSolo");
        p.m_WinCount_RoyaleTrio = Label(s, "WinRoyaleTrio");
        if (Find(s, "Track")?.GetComponent<UIRankRewardTableViewCom>() is { } track)
        {
            p.m_rankRewardTableViewCom = track;
            track.mGrid = Find(track.SceneObject, "Grid")?.GetComponent<UiGrid>();
            if (Find(track.SceneObject, "PlayerInfo")?.GetComponent<MyInfoCom>() is { } me)
            {
                // The track's head panel has the same child names as the lobby's top bar, so
                // BindMyInfo serves both.
                BindMyInfo(me);
                track.m_playerInfo = me;
            }
            // The slot template and both jump buttons are searched from the popup's root, so they
            // may lie outside the track object.
            track.m_srcRankRewardSlot = Find(s, "SlotTemplate");
            track.m_btnGoToProfile = Find(s, "GoToProfile_Button");
            track.m_btnGoToRewardSlot = Find(s, "GoToReward_Button");
        }
        // The two jump buttons have two users: the track holds their objects, while the popup
        // handles their presses.
        Click(s, "GoToProfile_Button", p.OnClick_GoToProfile);
        Click(s, "GoToReward_Button", p.OnClick_GoToRewardSlot);
        Click(s, "SelectIcon_Button", p.OnClick_SelectProfileIcon);
        Click(s, "Close_Button", p.OnClick_Close);
    }

    /// <summary>A player-information window made hidden under a parent outside the lobby (the result screens).</summary>
    public static PlayerRankInfoCom? MakeWindow(Transform parent)
    {
        // A null result means the window could not be made, and callers must check for it.
        if (Make<PlayerRankInfoCom>(parent, WindowTemplate) is not { } window) return null;
        BindWindow(window);
        // Over the screens it is opened from, whose panels stand higher than the lobby's popups.
        foreach (var panel in window.SceneObject.GetComponentsInChildren<UiPanel>(includeInactive: true)) panel.Depth += OverScreensDepth;
        return window;
    }

    /// <summary>
    /// Binds the window page by page: tabs, summary, detail, champions, records. A page whose
    /// object or component is missing is skipped and its field on the window stays as it was. Run
    /// it once per window, since the records part adds components.
    /// </summary>
    private static void BindWindow(PlayerRankInfoCom w)
    {
        var s = w.SceneObject;
        w.playerNameLabel = Label(s, "Title");
        // The array follows the order of these names, and OfType drops tabs that were not found.
        // With all four present Tab_Champ is at index 2; without Tab_Detail it would be at index
        // 1.
        w.tabToggle = new[] { "Tab_Summary", "Tab_Detail", "Tab_Champ", "Tab_Record" }
            .Select(name => Find(s, name)?.GetComponent<UiToggle>()).OfType<UiToggle>().ToArray();
        foreach (var toggle in w.tabToggle) toggle.ActiveSprite = Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
        Click(s, "Close_Button", w.OnClose);

        if (Find(s, "Summary")?.GetComponent<PlayerSummaryCom>() is { } sum)
        {
            var o = sum.SceneObject;
            w.summaryCom = sum;
            sum.iconTex = Find(o, "Icon")?.GetComponent<UiTexture>();
            sum.levelLabel = Label(o, "Level");
            sum.expProgress = Bar(o, "Exp_Bar");
            sum.progressLabel = Label(o, "ExpLabel");
            // The flag object need not carry a CountrySlotCom in the template: one is added when
            // absent, unlike the other parts, which are only looked up.
            sum.countrySlot = Find(o, "Flag")?.GetOrAddComponent<CountrySlotCom>();
            if (Find(o, "Tier")?.GetComponent<UITierInfoCom>() is { } badge)
            {
                RankScene.BindTier(badge);
                sum.tierInfo = badge;
            }
            sum.tierLabel = Label(o, "TierLabel");
            sum.noneGuildObj = Find(o, "NoGuild");
            sum.joinedGuildObj = Find(o, "Guild");
            // The mark is searched below the joined-guild object, so a "Mark" elsewhere on the
            // page is not taken.
            sum.guildMarkTex = Find(sum.joinedGuildObj, "Mark")?.GetComponent<UiTexture>();
            sum.guildNameLabel = Label(o, "GuildName");
            // The edit buttons are kept as objects as well as bound, which gives the summary a
            // handle on them apart from their presses.
            sum.iconEditBtn = Find(o, "IconEdit_Button");
            sum.countryEditBtn = Find(o, "CountryEdit_Button");
            Click(o, "IconEdit_Button", sum.OnClick_IconEdit);
            Click(o, "CountryEdit_Button", sum.OnClick_CountryEdit);
            // The list is made under the summary page, so hiding that page hides the list with it.
            sum.iconPopupCom = MakeIconList(sum.Transform);
        }
        if (Find(s, "Detail")?.GetComponent<PlayerDetailInforCom>() is { } detail)
        {
            w.playerDetailInforCom = detail;
            // Each line keeps its position even when its label is missing: the entry is then null,
            // and the array length stays three.
            detail.kindLines = [Label(detail.SceneObject, "Line0"), Label(detail.SceneObject, "Line1"), Label(detail.SceneObject, "Line2")];
        }
        if (Find(s, "Champions")?.GetComponent<PlayerChampListInforCom>() is { } champs)
        {
            w.playerChampListInforCom = champs;
            champs.champPopupList = DropDown(champs.SceneObject, "Role_List", champs.OnChangeTab);
            champs.modePopupList = DropDown(champs.SceneObject, "Mode_List", champs.OnChangeGameTypeTab);
            champs.rankSeasonPopupList = DropDown(champs.SceneObject, "Season_List", champs.OnChangeRankSeasonTab);
            champs.champListLabel = Label(champs.SceneObject, "ChampList");
            champs.emptyObj = Find(champs.SceneObject, "Empty");
        }
        if (Find(s, "Records")?.GetComponent<PlayerRecodeListInforCom>() is { } records)
        {
            var o = records.SceneObject;
            w.playerRecodeListInforCom = records;
            records.popupList = DropDown(o, "Kind_List", records.OnChangeTab);
            records.rankTopInfoObj = Find(o, "RankTop");
            records.normalTopInfoObj = Find(o, "NormalTop");
            var line = Find(o, "LineTemplate");
            if (line?.GetComponent<UIMyInfoXvxSlotCom>() is { } lineCom)
            {
                var palette = UiStyle.Current.Palette;
                // The colours are set on the line template itself, before the views below receive
                // it. A palette without the key gives white.
                lineCom.winColor = palette.GetValueOrDefault("positive", Color.White);
                lineCom.loseColor = palette.GetValueOrDefault("danger", Color.White);
            }
            foreach (var name in new[] { "Rank_Record_List_Panel", "Normal_Record_List_Panel", "AI_Record_List_Panel", "OneOnOne_Record_List_Panel" })
            {
                // A record panel that is missing is passed over without stopping the others. Each
                // one found gets a new table view with its own grid, while all share the same line
                // template as cellObj.
                if (Find(o, name) is not { } panel) continue;
                var view = panel.AddComponent<UIMyInfoXvxTableViewCom>();
                view.container = Find(panel, "Grid")?.Transform;
                view.cellObj = line;
                WheelAmountSetter.On(panel.GetComponent<UiScrollView>(), WheelAmountSetter.UIType.PlayerInfo);
            }
        }
        // Every showing is the openers' choice: the window starts hidden.
        s.SetActive(false);
    }

    // The summary's icon list and its question, both children of the summary page.
    private static ProfileIconPopupCom? MakeIconList(Transform summary)
    {
        // Without the list template there is no question popup either, because the question is
        // only made further down and reached through setPopup.
        if (Make<ProfileIconPopupCom>(summary, IconListTemplate) is not { } list) return null;
        var s = list.SceneObject;
        list.ownToggle = Find(s, "Own_Toggle")?.GetComponent<UiToggle>();
        list.allToggle = Find(s, "All_Toggle")?.GetComponent<UiToggle>();
        foreach (var toggle in new[] { list.ownToggle, list.allToggle })
        {
            if (toggle is null) continue;
            toggle.ActiveSprite = Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
            // Only the toggle going on reports, so a switch from one to the other calls OnToggle
            // once, not twice. The first choice is set below with notify off, because the list
            // view is not yet attached at that point.
            toggle.Changed += on => { if (on) list.OnToggle(); };
        }
        // The owned icons are the first choice, before the toggles' own start.
        list.ownToggle?.Set(true, notify: false);
        if (Find(s, "List")?.GetComponent<ProfileIconTableViewCom>() is { } view)
        {
            list.scrollview = view;
            // The list and its view refer to each other, so both links must be set together.
            view.iconPopupCom = list;
            view.scrollview = view.SceneObject.GetComponent<UiScrollView>();
            view.grid = Find(view.SceneObject, "Grid")?.GetComponent<UiGrid>();
            // The cells' container is the grid's own transform, and is null when the grid was not
            // found.
            view.container = view.grid?.Transform;
            view.cellObj = Find(s, "SlotTemplate");
        }
        Click(s, "Close_Button", list.OnClick_Close);
        // The question becomes a sibling of the list under the summary, not its child. When it
        // can't be made, setPopup is left unset and the list still works as a returned popup.
        if (Make<ProfileIconSetPopupCom>(summary, IconSetTemplate) is { } question)
        {
            var q = question.SceneObject;
            list.setPopup = question;
            question.iconTex = Find(q, "Icon")?.GetComponent<UiTexture>();
            question.nameLabel = Label(q, "Name");
            question.noticeLabel = Label(q, "Notice");
            Click(q, "Change_Button", question.OnClick_Change);
            Click(q, "Cancel_Button", question.OnClick_Cancel);
            Click(q, "Close_Button", question.OnClick_Close);
        }
        return list;
    }

    /// <summary>
    /// Finds a drop-down, gives it its caption label and forwards its changes. The value sent with
    /// the change is dropped, so the handler has to read the selection from the list. Returns null,
    /// with nothing bound, when the object or component is missing.
    /// </summary>
    private static UiPopupList? DropDown(SceneObject under, string name, Action changed)
    {
        if (Find(under, name)?.GetComponent<UiPopupList>() is not { } list) return null;
        list.Label = Label(list.SceneObject, "Label");
        list.Changed += _ => changed();
        return list;
    }

    /// <summary>
    /// Finds a progress bar and sets the "Fill" child as the part that grows; null when there is no
    /// such bar.
    /// </summary>
    private static UiProgressBar? Bar(SceneObject? under, string name)
    {
        if (Find(under, name)?.GetComponent<UiProgressBar>() is not { } bar) return null;
        bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    private static UiLabel? Label(SceneObject under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    /// <summary>
    /// Binds through the login scene's helper, so button binding follows one route for both scenes.
    /// </summary>
    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);

    private static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);
}
