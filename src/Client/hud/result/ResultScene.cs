/*
 * Creates the detail and the reward popup and connects their components to the widgets in the
 * templates. Both build methods go through Make, which returns a hidden instance, then take the
 * popup component from it, fill its fields by child name and hook up the buttons. In the detail
 * popup the two row templates are bound before the team views receive them as cell patterns. The
 * class holds no state: the finished popup is returned still inactive, and null means that the
 * template, or the component on it, was not there.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// Builds the lane result popups from their templates and binds what a scene file would bind, by the templates'
/// object names. A missing template leaves its popup out (logged); the battle screen then goes on without it.
/// </summary>
public static class ResultScene
{
    public const string DetailTemplate = "UI/Battle/Result/MobaResultDetail";
    public const string RewardTemplate = "UI/Battle/Result/MobaResultReward";

    /// <summary>The crown beside the MVP's points.</summary>
    public const string MvpFolder = "GUI/Texture/Rank", MvpPicture = "Mvp";

    private static SceneObject? Find(SceneObject? under, string name) => HudWidgets.Find(under, name);
    private static UiLabel? Label(SceneObject? under, string name) => HudWidgets.Label(under, name);
    private static UiTexture? Texture(SceneObject? under, string name) => HudWidgets.Texture(under, name);

    /// <summary>
    /// Checks that the template exists before instantiating, so a missing one ends in a log entry
    /// and null, which both build methods pass on to their caller.
    /// </summary>
    internal static SceneObject? Make(string path, Transform parent)
    {
        if (!Templates.Exists(path))
        {
            Log.Error($"The result popup '{path}' is missing; the result is shown without it.");
            return null;
        }
        var made = Templates.Instantiate(path, parent);
        // Hidden at once, so that the popup is not seen with the template's own texts before its
        // data has been filled in.
        made?.SetActive(false);
        // The popup's dim covers the whole screen, whatever its shape (a 3:2 full screen is taller than the layout).
        if (made is not null && UiRoot.Of(parent) is { } root && UIHelper.GetType<UiSprite>(made.Transform, "Bg") is { } cover) cover.SetAnchor(root.Transform);
        return made;
    }

    /// <summary>
    /// Builds the detail popup with its two pages, results and statistics. Both pages' objects must
    /// be in the template, because they are used straight away; most other widgets are optional and
    /// just leave their field null.
    /// </summary>
    public static UIMobaResultDetailPopupCom? BuildDetail(Transform parent)
    {
        if (Make(DetailTemplate, parent)?.GetComponent<UIMobaResultDetailPopupCom>() is not { } popup) return null;
        var s = popup.SceneObject;
        var infoObject = Find(s, "ResultInfo")!;
        var statsObject = Find(s, "ResultStats")!;
        // The page components are taken from the template if it has them and added otherwise, so
        // the bindings below have an object to write to in either case.
        var info = infoObject.GetComponent<UIMobaResultDetailInfo>() ?? infoObject.AddComponent<UIMobaResultDetailInfo>();
        var stats = statsObject.GetComponent<UIMobaResultDetailStats>() ?? statsObject.AddComponent<UIMobaResultDetailStats>();
        popup.m_resultInfos = info;
        popup.m_resultStats = stats;
        popup.m_btnOpenStats = Find(s, "Stats_Button");
        popup.m_btnOpenResults = Find(s, "Results_Button");
        // Searched below the results page, not the whole popup, like the other widgets of that
        // page.
        popup.m_btnAddFriend = Find(infoObject, "CommunityTabs");
        HudWidgets.OnClick(s, "Stats_Button", popup.OnClick_OpenStats);
        HudWidgets.OnClick(s, "Results_Button", popup.OnClick_OpenResultInfo);
        HudWidgets.OnClick(s, "Exit_Button", popup.OnClick_Exit);
        var playerRow = Find(s, "PlayerRow");
        var statsRow = Find(s, "StatsRow");
        // The rows are bound first, since PlayersView and StatsView below hand these same objects
        // to the views as the pattern for their cells.
        if (playerRow is not null) BindPlayerRow(playerRow);
        if (statsRow is not null) BindStatsRow(statsRow);

        // Both teams use the same row template and differ only in the colour passed for the names.
        info.blueTeamPlayersView = PlayersView(Find(infoObject, "BlueTeam"), playerRow, Style("text"));
        info.redTeamPlayersView = PlayersView(Find(infoObject, "RedTeam"), playerRow, Style("danger"));
        info.result_Win = Find(infoObject, "Win");
        info.result_Lose = Find(infoObject, "Lose");
        info.mapName = Label(infoObject, "MapName");
        info.mapImg = Texture(infoObject, "MapImg");
        info.playTime = Label(infoObject, "PlayTime");
        info.blueK = Label(infoObject, "BlueK");
        info.blueD = Label(infoObject, "BlueD");
        info.blueA = Label(infoObject, "BlueA");
        info.redK = Label(infoObject, "RedK");
        info.redD = Label(infoObject, "RedD");
        info.redA = Label(infoObject, "RedA");
        info.popup = Find(infoObject, "FriendConfirm");
        // The title and message are looked up below the confirm box, so that widgets of the same
        // name elsewhere on the page are not picked up.
        info.popupTitle = Label(info.popup, "Title");
        info.popupMesssage = Label(info.popup, "Message");
        info.champObj = Find(infoObject, "Mvp");
        info.mvpUserChamp = Texture(infoObject, "MvpChamp");
        info.mvpUserName = Label(infoObject, "MvpName");
        var addTab = Find(infoObject, "AddFriendTab_Button");
        var reportTab = Find(infoObject, "ReportTab_Button");
        // The order matters: OnCommunityTab takes the index in this array and casts it to
        // ResultCommunityTab. Swapping the two entries would swap what the buttons switch on.
        info.communityTabObj = [addTab, reportTab];
        // The handler passes the same object that was put in the array, as OnCommunityTab looks it
        // up there; an object not in the array, or null, is ignored.
        HudWidgets.OnClick(infoObject, "AddFriendTab_Button", () => info.OnCommunityTab(addTab));
        HudWidgets.OnClick(infoObject, "ReportTab_Button", () => info.OnCommunityTab(reportTab));
        if (info.popup is not null)
        {
            // Both buttons serve the friend and the report question alike; the page's popupState
            // tells the handlers which one is open.
            HudWidgets.OnClick(info.popup, "Ok_Button", info.Click_AddFriendOk);
            HudWidgets.OnClick(info.popup, "Cancel_Button", info.Click_AddFriendCancel);
        }

        stats.blueTeamStatisticsView = StatsView(Find(statsObject, "BlueStats"), statsRow, blue: true);
        stats.redTeamStatisticsView = StatsView(Find(statsObject, "RedStats"), statsRow, blue: false);
        // The seven team totals have the same names on both sides apart from the prefix: "Blue"
        // and "KillMinion" give "BlueKillMinion".
        foreach (var side in (ReadOnlySpan<string>)["Blue", "Red"])
        {
            var labels = new UiLabel?[7];
            // The position of a name here decides which field it reaches in the assignments below,
            // for instance index 3 is the minion kills. A new name has to be added in the same
            // place in both assignments, and the array above made longer.
            string[] names = ["AddedDamage", "ReceivedDamage", "AcquisitionGold", "KillMinion", "KillChamp", "DeathChamp", "AssistChamp"];
            for (int i = 0; i < names.Length; i++) labels[i] = Label(statsObject, side + names[i]);
            if (side == "Blue")
                (stats.blueAddedDamage, stats.blueReceivedDamage, stats.blueAcquisitionGold, stats.blueKillMinion, stats.blueKillChamp, stats.blueDeathChamp, stats.blueAssistChamp) =
                    (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);
            else
                (stats.redAddedDamage, stats.redReceivedDamage, stats.redAcquisitionGold, stats.redKillMinion, stats.redKillChamp, stats.redDeathChamp, stats.redAssistChamp) =
                    (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);
        }
        // The number of toggles comes from the page's own array. Its array of marks is written
        // with the same index, so it must be at least as long.
        for (int i = 0; i < stats.statisticsToggle.Length; i++)
        {
            var o = Find(statsObject, "Toggle_" + i);
            var toggle = o?.GetComponent<UiToggle>();
            stats.statisticsToggle[i] = toggle;
            // The mark is searched below its own toggle, since the name "Selected" is the same for
            // each of them.
            stats.statisticsToggleSubObj[i] = Find(o, "Selected");
            // A change to off is ignored, so moving from one toggle to another picks the record
            // once, for the toggle that went on. The variable is declared inside the loop, so each
            // handler keeps its own toggle.
            if (toggle is not null) toggle.Changed += on => { if (on) stats.OnChangeRecord(toggle); };
        }
        return popup;
    }

    private static Color Style(string role) => UiStyle.Current.Colour(role, Color.White);

    /// <summary>
    /// Hands a team's view its row pattern and name colour. Null, when the object or its component
    /// is missing, is a valid result: the results page skips a view that is null.
    /// </summary>
    private static UIResultPlayersTableView? PlayersView(SceneObject? o, SceneObject? row, Color names)
    {
        if (o?.GetComponent<UIResultPlayersTableView>() is not { } view) return null;
        view.cellObj = row;
        view.teamNameColor = names;
        return view;
    }

    /// <summary>
    /// Prepares one team's statistics view. The flag picks the team colour, and the background made
    /// from it goes into both background fields, so the view shows the right one whichever it
    /// reads.
    /// </summary>
    private static UIStatisticsPlayersTableView? StatsView(SceneObject? o, SceneObject? row, bool blue)
    {
        if (o?.GetComponent<UIStatisticsPlayersTableView>() is not { } view) return null;
        view.cellObj = row;
        view.isBlueTeam = blue;
        var team = blue ? Style("accent") : Style("danger");
        // The team's colour a third over the card, opaque: a widget's alpha is its children's too, and the row's
        // portrait, captions and figures are to be read at full strength.
        view.blueTeamBgColor = view.redTeamBgColor = Color.Lerp(Style("panel"), team, 0.35f).WithAlpha(1f);
        (view.totalDamageColor, view.champDamageColor) = (Style("danger"), Style("warning"));
        (view.totalTakenColor, view.champTakenColor, view.totalRecoveryColor) = (Style("accent"), Style("neutral"), Style("positive"));
        (view.maxConsecKillColor, view.maxDestroyTowerColor, view.maxDestroySuppressorColor) = (Style("danger"), Style("warning"), Style("accent"));
        (view.totalGoldColor, view.minionKillColor, view.deadTimeColor) = (Style("warning"), Style("positive"), Style("textMuted"));
        return view;
    }

    // The row template's widgets; the row's buttons raise the slot's events.
    private static void BindPlayerRow(SceneObject row)
    {
        // A row without the slot component is left unbound; the popup is still built.
        if (row.GetComponent<UIResultPlayerSlotCom>() is not { } slot) return;
        slot.frameOn = HudWidgets.Sprite(row, "FrameOn");
        slot.champThumbail = Texture(row, "Thumb");
        slot.champDetail = Label(row, "ChampDetail");
        // Two spell pictures, in the order of their numbers, so the array index equals the number
        // in the widget's name.
        slot.optionItemIcon = [Texture(row, "Spell_0"), Texture(row, "Spell_1")];
        slot.playerName = Label(row, "Name");
        slot.countrySlot = HudWidgets.Find(row, "Country")?.GetComponent<CountrySlotCom>();
        slot.kill = Label(row, "Kill");
        slot.death = Label(row, "Death");
        slot.assist = Label(row, "Assist");
        slot.coin = Label(row, "Coin");
        slot.mvpPoint = Label(row, "MvpPoint");
        slot.gradeSprite = HudWidgets.Sprite(row, "Grade");
        slot.mvpObj = Find(row, "MvpMark");
        // The crown is the same for each row, so it is set once here on the pattern.
        if (slot.mvpObj?.GetComponent<UiTexture>() is { } crown) crown.Image = HudWidgets.Picture(MvpFolder, MvpPicture);
        // Five item places, the same limit at which SetPlayersInfo stops filling a row's items.
        // The slot's arrays must hold at least five entries.
        for (int i = 0; i < 5; i++)
        {
            slot.itemIcons[i] = Texture(row, "Item_" + i);
            slot.itemLevels[i] = Label(row, "ItemLevel_" + i);
        }
        slot.rankFrame = HudWidgets.Sprite(row, "RankFrame");
        slot.rankEdgeObj = Find(row, "RankEdge");
        slot.addFriendBtn = HudWidgets.Button(row, "AddFriend_Button");
        slot.reportBtn = HudWidgets.Button(row, "Report_Button");
        slot.complimentBtn = HudWidgets.Button(row, "Compliment_Button");
        slot.complimentButtons = Find(row, "Compliments");
        // An entry is null if the template lacks that button; BindRowButtons checks for this.
        slot.complimentBtnObjs = [Find(row, "Compliment_0"), Find(row, "Compliment_1"), Find(row, "Compliment_2")];
        // Copies of the row take these bindings over, each bound to its own slot.
        BindRowButtons(slot);
    }

    /// <summary>
    /// Connects the row's buttons to the methods of the slot given. The compliment choices share
    /// one method and tell themselves apart by passing their own object.
    /// </summary>
    private static void BindRowButtons(UIResultPlayerSlotCom slot)
    {
        Bind(slot.addFriendBtn, slot.OnClick_AddFriend);
        Bind(slot.reportBtn, slot.OnClick_Report);
        Bind(slot.complimentBtn, slot.OnClick_Compliment);
        foreach (var choice in slot.complimentBtnObjs)
            if (choice?.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, () => slot.OnClick_ComplimentSelect(choice));
    }

    /// <summary>
    /// Lets the caller pass a button that was not found: it is skipped, and the remaining ones are
    /// still connected.
    /// </summary>
    private static void Bind(UiButton? button, Action action)
    {
        if (button is not null) UiEventDelegate.Add(button.OnClick, action);
    }

    /// <summary>
    /// Binds a statistics row with its three gauges. The background is the sprite on the row object
    /// itself, whereas the other widgets are children found by name.
    /// </summary>
    private static void BindStatsRow(SceneObject row)
    {
        if (row.GetComponent<UIStatisticsPlayerSlotCom>() is not { } slot) return;
        slot.bg = row.GetComponent<UiSprite>();
        slot.frameOn = Find(row, "FrameOn");
        slot.chammpIcon = Texture(row, "Icon");
        slot.chammpIconOutline = HudWidgets.Sprite(row, "IconOutline");
        for (int i = 0; i < 3; i++)
        {
            // Each gauge has children with the same names, so the gauge is found first and the
            // bar, value and title are searched only below it.
            var g = Find(row, "Gauge_" + i);
            slot.gameesObj[i] = g;
            slot.gauge[i] = HudWidgets.Bar(g, "Bar");
            // The fill sprite lies one level deeper, below the bar, and is kept separately from
            // the bar in the slot.
            slot.gaugesImg[i] = HudWidgets.Sprite(Find(g, "Bar"), "Fill");
            slot.gaugeValue[i] = Label(g, "Value");
            slot.gaugeTitle[i] = Label(g, "Title");
        }
    }

    /// <summary>
    /// Only creates the popup and leaves the wiring to BindReward, which is public and works on any
    /// popup of this type that already exists.
    /// </summary>
    public static UIMobaResultPopupCom? BuildReward(Transform parent)
    {
        if (Make(RewardTemplate, parent)?.GetComponent<UIMobaResultPopupCom>() is not { } popup) return null;
        BindReward(popup);
        return popup;
    }

    /// <summary>Binds a reward popup of the family by its template's names; a name not in the template leaves its field empty.</summary>
    public static void BindReward(UIMobaResultPopupCom popup)
    {
        // The search starts at the popup's own object, so the popup must already have its children
        // when this is called.
        var s = popup.SceneObject;
        popup.quitBtnObj = Find(s, "Exit_Button");
        popup.retryBtnObj = Find(s, "Retry_Button");
        popup.readyBtnObj = Find(s, "Ready");
        popup.readyRemainTime = Label(s, "RemainTime");
        popup.rewardMKey = Find(s, "MKey");
        popup.winWindow = Find(s, "Win");
        popup.loseWindow = Find(s, "Lose");
        popup.champTexture = Texture(s, "ChampTexture");
        popup.userChampLabel = Label(s, "ChampName");
        popup.userLevel = Label(s, "Level");
        // "Value" occurs below each kind of reward, so the parent is looked up first. The reward
        // groups below do the same with "Count".
        popup.rewardExpLabel = Label(Find(s, "Exp"), "Value");
        popup.rewardRPLabel = Label(Find(s, "RP"), "Value");
        popup.rewardKeyLabel = Label(Find(s, "Key"), "Value");
        popup.rewardAddKeyLabel = Label(s, "AddKey");
        (popup.levelUpReward, popup.levelUpRewardCount) = (Find(s, "LevelUpReward"), Label(Find(s, "LevelUpReward"), "Count"));
        (popup.rankUpReward, popup.rankUpRewardCount) = (Find(s, "RankUpReward"), Label(Find(s, "RankUpReward"), "Count"));
        (popup.matchingReward, popup.matchingRewardCount) = (Find(s, "MatchingReward"), Label(Find(s, "MatchingReward"), "Count"));
        (popup.ADKeyReward, popup.ADKeyRewardCount) = (Find(s, "ADKeyReward"), Label(Find(s, "ADKeyReward"), "Count"));
        popup.rewardExpProgressBar = HudWidgets.Bar(s, "ExpBar");
        popup.m_ADBtn = Find(s, "AD_Button");
        popup.m_keyDoubleOb = Find(s, "KeyBooster");
        popup.m_keyDoubleCount = Label(popup.m_keyDoubleOb, "Count");
        // The clicks are bound by name again and do not use the fields set above, so a renamed
        // button has to be changed in both places.
        HudWidgets.OnClick(s, "Exit_Button", popup.OnClick_Exit);
        HudWidgets.OnClick(s, "Retry_Button", popup.OnClick_Retry);
        HudWidgets.OnClick(s, "AD_Button", popup.OnClick_RewardAD);
    }
}
