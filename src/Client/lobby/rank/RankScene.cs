/*
 * Turns the rank templates into working popups: it makes each one, looks up its children by object
 * name, stores them in the component's fields and ties buttons to the component's methods.
 * BuildLobbyPopups is the entry for the lobby and makes both the rank-info popup and the ranking
 * page, while MakeRankList can also make the page alone. Lines that are cloned later are bound by
 * the public Bind methods, either called by the list that clones them or handed to it as bindLine.
 * Renaming an object in a template therefore means changing its name here too.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the rank popups from their templates under the lobby screen's root and binds the fields and
/// buttons a scene file would bind, by the templates' object names.
/// </summary>
public static class RankScene
{
    public const string RankInfoTemplate = "UI/Popup/RankInfo";
    public const string RankListTemplate = "UI/Popup/RankList";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups become siblings of the lobby screen; only a screen without a parent holds
        // them itself.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        var rankInfo = Make<LobbyPopup_RankInfo>(parent, RankInfoTemplate);
        if (rankInfo is not null)
        {
            BindRankInfo(rankInfo);
            screen.m_popupList.Add(rankInfo);
        }
        // MakeRankList stands first in the condition, so the page is made even when the rank-info
        // popup could not be. Only the button that opens the page needs both. The page is not
        // added to m_popupList, unlike the popup.
        if (MakeRankList(parent) is { } page && rankInfo is not null)
            Click(rankInfo.SceneObject, "List_Button", () => page.SceneObject.SetActive(true));
    }

    static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    static void BindRankInfo(LobbyPopup_RankInfo p)
    {
        var s = p.SceneObject;
        (p.m_btnTrophy_ON, p.m_btnTrophy_OFF) = Tab(s, "Tab_Trophy", p.OnClick_Trophy);
        (p.m_btnTrophy_ON_Arena, p.m_btnTrophy_OFF_Arena) = Tab(s, "Tab_Arena", p.OnClick_TrophyArena);
        (p.m_btnTrophy_ON_Royale, p.m_btnTrophy_OFF_Royale) = Tab(s, "Tab_Royale", p.OnClick_TrophyRoyale);
        (p.m_btnTrophy_ON_Chess, p.m_btnTrophy_OFF_Chess) = Tab(s, "Tab_Chess", p.OnClick_TrophyChess);
        (p.m_btnHero_ON, p.m_btnHero_OFF) = Tab(s, "Tab_Hero", p.OnClick_Hero);
        Click(s, "Close_Button", p.OnClick_Close);
        if (Find(s, "RankGuide")?.GetComponent<RankGuideCom>() is { } guide)
        {
            // Tabs and pages are paired by position, so both arrays must keep the same order:
            // index 1 is Tab_Points with Page_Points. A missing page stays in its place as null,
            // but a missing toggle is dropped from its array, so the pairing relies on all three
            // tabs being in the template.
            string[] tabs = ["Tab_Tiers", "Tab_Points", "Tab_Seasons"];
            string[] pages = ["Page_Tiers", "Page_Points", "Page_Seasons"];
            guide.tabToggle = tabs.Select(t => Find(guide.SceneObject, t)?.GetComponent<UiToggle>()).OfType<UiToggle>().ToArray();
            foreach (var toggle in guide.tabToggle) toggle.ActiveSprite = Find(toggle.SceneObject, "On")?.GetComponent<UiWidget>();
            // RankGuideCom.Start subscribes to the toggles and shows the first page from these two
            // arrays, so both have to be filled before it runs.
            guide.tabPages = pages.Select(n => Find(guide.SceneObject, n)).ToArray();
            Click(guide.SceneObject, "GuideClose_Button", guide.CloseClick);
            Click(s, "Guide_Button", () => guide.SceneObject.SetActive(true));
            guide.SceneObject.SetActive(false);
        }

        if (Find(s, "RankList")?.GetComponent<RankInfoListCom>() is { } list)
        {
            p.m_rankListInfoCom = list;
            var view = Find(list.SceneObject, "List");
            list.mScrollView = view?.GetComponent<UiScrollView>();
            list.mGrid = Find(view, "Grid")?.GetComponent<UiGrid>();
            list.m_myRankInfo = Find(list.SceneObject, "MyRank")?.GetComponent<RankInfoSlotCom>();
            // The player's own line is part of the template and not a clone, so it is bound here;
            // the rankers' lines are bound by TakeSlot as they are made.
            if (list.m_myRankInfo is { } own)
            {
                BindRankSlot(own);
                LoginScene.Caption(own.SceneObject, "MyCaption", "Rank_You");
            }
            list.m_srcRankSlot = Find(list.SceneObject, "SlotTemplate");
            // The template only serves as the source for clones and must not show as a line
            // itself. RankInfoListCom.SetData switches each clone on when it fills it.
            Util.SetActiveObject(list.m_srcRankSlot, false);
            // Stays hidden until SetData receives an own rank above 0; a rank of 0 or no rank info
            // keeps it hidden.
            Util.SetActiveObject(list.m_myRankInfo?.SceneObject, false);
        }
        if (Find(s, "ChampList")?.GetComponent<RankChampInfoListCom>() is { } picker)
        {
            p.m_champListInfoCom = picker;
            // Slot clicks and the default choice reach the popup through this field; while it is
            // null, both do nothing.
            picker.m_popup = p;
            var view = Find(picker.SceneObject, "List");
            picker.mScrollView = view?.GetComponent<UiScrollView>();
            picker.mGrid = Find(view, "Grid")?.GetComponent<UiGrid>();
            picker.m_srcChampSlot = Find(picker.SceneObject, "SlotTemplate");
            Util.SetActiveObject(picker.m_srcChampSlot, false);
            // The picker starts hidden, and SetData on a hidden picker fills the slots at once
            // instead of starting the routine.
            picker.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The tab object itself takes the click. On and Off are looked up under that tab because all
    /// tabs use the same two child names.
    /// </summary>
    static (SceneObject? On, SceneObject? Off) Tab(SceneObject s, string name, Action open)
    {
        var tab = Find(s, name);
        Click(s, name, open);
        return (Find(tab, "On"), Find(tab, "Off"));
    }

    /// <summary>
    /// Serves both the pinned own line and every cloned ranker line, so the two must share these
    /// child names. A part that is not found leaves its field null, and SetRankData skips it.
    /// </summary>
    public static void BindRankSlot(RankInfoSlotCom slot)
    {
        var s = slot.SceneObject;
        slot.m_labelRank = Label(s, "Rank");
        slot.m_labelNickName = Label(s, "NickName");
        slot.m_labelRP = Label(s, "Points");
        slot.flagTex = Find(s, "Flag")?.GetComponent<UiTexture>();
        slot.m_icon = Find(s, "Icon")?.GetComponent<UiTexture>();
        if (Find(s, "Tier")?.GetComponent<UITierInfoCom>() is { } badge)
        {
            BindTier(badge);
            slot.m_tierInfo = badge;
        }
    }

    /// <summary>
    /// The tier sprite sits on the badge object itself, while the step numeral is its Num child.
    /// </summary>
    public static void BindTier(UITierInfoCom badge)
    {
        var s = badge.SceneObject;
        badge.m_iconTier = s.GetComponent<UiSprite>();
        badge.m_iconTierNum = Find(s, "Num")?.GetComponent<UiSprite>();
    }

    /// <summary>
    /// TakeSlot calls this once for each slot it makes; a slot reused for another champion keeps
    /// its click, which passes the slot and not the champion.
    /// </summary>
    public static void BindChampSlot(RankChampSlotCom slot, RankChampInfoListCom picker)
    {
        var s = slot.SceneObject;
        slot.m_icon = Find(s, "Icon")?.GetComponent<UiTexture>();
        slot.m_selectedOb = Find(s, "Selected");
        if (s.GetComponent<UiButton>() is { } button)
            UiEventDelegate.Add(button.OnClick, () => picker.m_popup?.OnClick_SelectSlot(slot));
    }

    /// <summary>The ranking page, made hidden under the parent; showing it starts its first fetch.</summary>
    public static PlayerRankListInfoCom? MakeRankList(Transform parent)
    {
        // Without a page nothing is bound, and the null tells BuildLobbyPopups to leave
        // List_Button alone.
        if (Make<PlayerRankListInfoCom>(parent, RankListTemplate) is not { } page) return null;
        BindRankList(page);
        return page;
    }

    static void BindRankList(PlayerRankListInfoCom p)
    {
        var s = p.SceneObject;
        // Two templates feed three lists: the rank list clones the first, while the level and
        // one-on-one lists share the second. Both are hidden because only their clones are meant
        // to be seen.
        var rankTemplate = Find(s, "RankLineTemplate");
        var levelTemplate = Find(s, "LevelLineTemplate");
        Util.SetActiveObject(rankTemplate, false);
        Util.SetActiveObject(levelTemplate, false);
        // Each list gets its template together with the method that binds a line made from it, and
        // the two must match: BindRankerLine expects children such as Points and Up, BindLevelLine
        // expects Level. The search and add-buddy callbacks of all three lists lead to the same
        // two page methods.
        if (Find(s, "RankGrid")?.GetComponent<UIRankingListViewCom>() is { } ranks)
        {
            (ranks.cellObj, ranks.bindLine) = (rankTemplate, BindRankerLine);
            (ranks.onSearchInfo, ranks.onRequestAddBuddy) = (p.OnSearchInfo, p.OnRequestAddBuddy);
            WheelAmountSetter.On(ranks.SceneObject.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Rank);
            p.rankingListView = ranks;
        }
        if (Find(s, "LevelGrid")?.GetComponent<UILevelRankingListTableViewCom>() is { } levels)
        {
            (levels.cellObj, levels.bindLine) = (levelTemplate, BindLevelLine);
            (levels.onSearchInfo, levels.onRequestAddBuddy) = (p.OnSearchInfo, p.OnRequestAddBuddy);
            WheelAmountSetter.On(levels.SceneObject.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Rank);
            p.levelRankingListTableViewCom = levels;
        }
        if (Find(s, "OneOnOneGrid")?.GetComponent<UIOneOnOneRankingListTableViewCom>() is { } duels)
        {
            (duels.cellObj, duels.bindLine) = (levelTemplate, BindLevelLine);
            (duels.onSearchInfo, duels.onRequestAddBuddy) = (p.OnSearchInfo, p.OnRequestAddBuddy);
            WheelAmountSetter.On(duels.SceneObject.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Rank);
            p.oneOnOneRankingListTableViewCom = duels;
        }
        p.prevBtnObj = Find(s, "Prev_Button");
        p.nextBtnObj = Find(s, "Next_Button");
        p.page = Label(s, "Page");
        p.mainSelectPopupList = GuildScene.BindPopupList(Find(s, "Kind_List"), p.OnChangeMainSelectTab);
        p.mainPopupList = GuildScene.BindPopupList(Find(s, "Scope_List"), p.OnChangeMainTab);
        p.subTierPopupList = GuildScene.BindPopupList(Find(s, "Tier_List"), p.OnChangeTierTab);
        p.subRankStepPopupList = GuildScene.BindPopupList(Find(s, "Step_List"), p.OnChangeRankStepTab);
        // Comes after the four lists are bound, since it is handed the fields they were just
        // stored in.
        Util.SetUiFont(p.mainSelectPopupList, p.mainPopupList, p.subTierPopupList, p.subRankStepPopupList);
        // The own entry uses names such as Rank, Tier and Diff that the line templates use as
        // well, so its parts are looked up under MyEntry and not from the page's root.
        var my = Find(s, "MyEntry");
        p.myRankNoImg = Find(my, "Medal")?.GetComponent<UiSprite>();
        p.myRankNo = Label(my, "Rank");
        p.myTierImg = Find(my, "Tier")?.GetComponent<UiSprite>();
        p.myTierName = Label(my, "TierName");
        p.myUserName = Label(my, "NickName");
        p.myPoint = Label(my, "Points");
        p.myPlayCount = Label(my, "Games");
        p.myEntryObj = my;
        p.myCountry = Find(my, "Country")?.GetComponent<CountrySlotCom>();
        p.myLastUpObj = Find(my, "LastUp");
        // LastUp and LastDown both have a child called Text, so each label is looked up under its
        // own parent.
        p.myLastUpInfo = Label(p.myLastUpObj, "Text");
        p.myLastDownObj = Find(my, "LastDown");
        p.myLastDownInfo = Label(p.myLastDownObj, "Text");
        p.myRankUpObj = Find(my, "Up");
        p.myRankDownObj = Find(my, "Down");
        p.myRankRetainObj = Find(my, "Same");
        p.myRankNewObj = Find(my, "New");
        p.myRankDiffLabel = Label(my, "Diff");
        Click(s, "Prev_Button", p.OnPrevClick);
        Click(s, "Next_Button", p.OnNextClick);
        Click(s, "Close_Button", p.OnClose);
    }

    public static void BindRankerLine(UIRankerItemCom line)
    {
        var s = line.SceneObject;
        line.rankNoImg = Find(s, "Medal")?.GetComponent<UiSprite>();
        line.rankNoText = Label(s, "Rank");
        line.tierImg = Find(s, "Tier")?.GetComponent<UiSprite>();
        line.tierName = Label(s, "TierName");
        line.nickNameText = Label(s, "NickName");
        line.rankPointText = Label(s, "Points");
        line.countrySlot = Find(s, "Country")?.GetComponent<CountrySlotCom>();
        // The button objects are kept in fields besides having their clicks bound below, so the
        // line can reach the buttons themselves.
        line.searchInfoBtnObj = Find(s, "Search_Button");
        line.requestAddBuddyBtnObj = Find(s, "AddBuddy_Button");
        line.rankUpObj = Find(s, "Up");
        line.rankDownObj = Find(s, "Down");
        line.rankRetainObj = Find(s, "Same");
        line.rankNewObj = Find(s, "New");
        line.rankDiffLabel = Label(s, "Diff");
        // The order counts: index 0 is BgOdd and index 1 is BgEven, the same as in BindLevelLine.
        line.BG = [Find(s, "BgOdd"), Find(s, "BgEven")];
        Click(s, "Search_Button", line.OnClick_SearchInfo);
        Click(s, "AddBuddy_Button", line.OnClick_RequestAddBuddy);
    }

    /// <summary>
    /// Binds the lines of both the level list and the one-on-one list. They carry a level and a
    /// game count where the ranker lines have points, a tier name and the rank-change marks.
    /// </summary>
    public static void BindLevelLine(UILevelRankingListSlotCom line)
    {
        var s = line.SceneObject;
        line.rankNoImg = Find(s, "Medal")?.GetComponent<UiSprite>();
        line.rankNoText = Label(s, "Rank");
        line.tierImg = Find(s, "Tier")?.GetComponent<UiSprite>();
        line.nickName = Label(s, "NickName");
        line.level = Label(s, "Level");
        line.playCount = Label(s, "Games");
        line.countrySlot = Find(s, "Country")?.GetComponent<CountrySlotCom>();
        line.searchInfoBtnObj = Find(s, "Search_Button");
        line.requestAddBuddyBtnObj = Find(s, "AddBuddy_Button");
        line.BG = [Find(s, "BgOdd"), Find(s, "BgEven")];
        Click(s, "Search_Button", line.OnClick_SearchInfo);
        Click(s, "AddBuddy_Button", line.OnClick_RequestAddBuddy);
    }

    /// <summary>
    /// Gives null both when the object is missing and when it has no UiLabel, so a template may
    /// leave a label out and the field simply stays empty.
    /// </summary>
    static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The rankings");
}
