using Client.Tests.Integration;
using Client.Tests.Peers;
using Peers;
using Packets = Client.Net.LobbyPacketHandler;
using Xunit.Abstractions;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// Every screen and popup the lobby offers a returning account (gold and diamonds to spend, goods owned, a guild and a
/// buddy), each live control on it pressed as the pointer presses it: the press must do something, and reach the
/// control drawn on top where it lands. The table of what each press did goes to the test output.
/// </summary>
public sealed class LobbyCrawlTests(ITestOutputHelper output) : PeerRoadTest
{
    // The build slots of a champion with no saved build are empty already.
    private const string EmptyBuildSlot = "Clicking a slot while no item is chosen empties it.";

    private const string SwitchOn = "On/off marker pair (phone layout): two objects per switch, an on object and an off object, of which exactly one is shown; the page's on and off handlers of the switch show the matching object, store the option and apply it.";
    private const string SelectionGroup = "Selection toggle group: toggles told apart by their objects' names. On opening, the page selects one member with UIHelper.InitToggle (the toggle at the given index on, every other off), or none when the stored value matches no member.";

    // Controls whose press does nothing a widget shows, by the design of their screen, with the words that say so.
    private static readonly Dictionary<string, string> NoOps = new()
    {
        // The options' switches: the side already on is pressed first.
        ["/Button_Left"] = SwitchOn,
        ["FPSGroup/FPS_01"] = SelectionGroup,
        ["GraphicGroup/Graphic_01"] = SelectionGroup,
        ["OptionPopup/Page_Language/Lang_10"] = "OnClick_SelectLanguage: if the button's language equals OptionManager.GetLanguage, nothing happens.",
        ["MainChattingPopup/Tab_All"] = "LobbyPopup_MainChatting: OnOpenPopup(closeCallback) opens through the lobby popup base and, the first time only, selects the Lobby tab and sets m_initialize; ChangeChatType(ChatType) hides the four button faces, then shows All-on and Friend-off for Lobby and All-off and Friend-on for any other channel; OnClick_ChatAll selects Lobby, OnClick_ChatFriend selects Whisper; its per-frame update clears the base's dirty flag; RefreshData does nothing. It shows no lines.",
        ["PlayerRankInfoWindow/Summary/CountryEdit_Button"] = "OnClick_CountryEdit(): does nothing.",
        ["PlayerRankInfoWindow/Tab_Summary"] = "Choosing the tab that is already shown changes nothing; choosing another switches the shown page, and the record tab restarts on the rank records each time.",
        ["ShopPopup/Tab_Main"] = "Pressing the tab of the page already open does nothing; pressing another tab closes the current page and opens the other.",
        ["EventPopup/Tabs/Grid/0"] = "OnClick_Tab() (the tab's button): when popup is set, popup.OnChangeEventTab(data, defaultData, this) (it does nothing when this tab is already the current one).",
        // The champion's picture is a model view: a tap plays the model's animation, which no widget shows.
        ["ChampInfoPopup/ModelView"] = "A tap of under 0.5 s on a non-matched-room viewer plays variant 1, the next variant 0, then 1 again; a longer hold plays nothing.",
        ["ChampView/ModelTexture"] = "A tap of under 0.5 s on a non-matched-room viewer plays variant 1, the next variant 0, then 1 again; a longer hold plays nothing.",
        ["ChampInfoPopup/SkillPreview/Skill_Info_Icon_1"] = "OnSkillClick(scene object slotName): by the clicked object's name: \"Skill_Info_Icon_1\", \"Skill_Info_Icon_2\", \"Skill_Info_Icon_3\" call CastChampSkill with SLOT_1, SLOT_2, SLOT_3; \"Skill_Info_Icon_4\" calls CastPassiveSkill; other names do nothing.",
        // Each champion's own skin is the one shown when its page opens.
        ["SkinList/Grid/0"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/100"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/200"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/300"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/400"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/500"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        ["SkinList/Grid/600"] = "Showing the skin already shown does nothing (no rebuild, no sound stop); after the component was disabled and enabled again the same skin is rebuilt.",
        // Choices already made: the press repeats what is shown.
        ["Scroll/Grid/Icon_1"] = "UIProfileIconCom.OnClick_Select, in this order: 1. Without a row, or when the row is the shown icon (Index equals iconIdx), nothing happens.",
        ["Scroll/Grid/Icon_3"] = "UIProfileIconCom.OnClick_Select, in this order: 1. Without a row, or when the row is the shown icon (Index equals iconIdx), nothing happens.",
        ["ProfileIconList/List/Grid/0"] = "ProfileIconSlotCom.OnClick_Icon: when the line's icon is not the shown icon and is owned, the popup's ShowIconSetPopup(Index) runs; otherwise nothing happens.",
        ["ProfileIconList/List/Grid/1"] = "ProfileIconSlotCom.OnClick_Icon: when the line's icon is not the shown icon and is owned, the popup's ShowIconSetPopup(Index) runs; otherwise nothing happens.",
        ["Summary/ProfileIconList/Own_Toggle"] = "ProfileIconPopupCom.RefreshUI: showOwnList takes the value of ownToggle. When it is set, the list view's data becomes the account's obtained-icon list m_getProfileIconList.",
        ["RankInfoPopup/RankGuide/Tab_Tiers"] = "Rank guide: when the panel starts, the first toggle of tabToggle is switched on and every other toggle off; CloseClick hides the panel's own object.",
        ["ReplayPopup/Tab_Recent"] = "OnSelectTab(toggle): nothing when the toggle is that of curTab; else reset the recent-replay tab's mode, and for the toggle's index set curTab and OnSelect(index).",
        ["MapInfoPopup/InfoTab/On"] = "OnClick_MapInfo(): information buttons on (m_btnMapInfo_On active, m_btnMapInfo_Off inactive), story buttons off, OpenInfo() of the selected page when there is one, story page hidden.",
        ["MapInfoPopup/StoryTab/On"] = "OnClick_MapStroy() is the mirror: story buttons on, information buttons off, CloseInfo() of the selected page, story page shown.",
        ["ChampInfoPopup/ScenarioPopup/Tab_Champ"] = "OnTopTabClick(toggle): the toggle's position in tabToggle, or 1 when it is not in the array. When that differs from curTopTabState, store it and call RefreshUI.",
        ["Champ_Button > Lore_Button > Tab_World|Menu/Cells/0"] = "OnItemClick with a chapter cell: the cell's position in the chapter list (IndexOf). When that differs from curSideTabIndex, store it and call RefreshWeltanschauung.",
        ["ChampInfoPopup/SkinPage/ShowAll_Toggle"] = "The change events of showAllToggle and ownSkinToggle are bound in the scene; a change of view is expected to call UpdateUI so the list follows the toggles.",
        ["ChampSkinPopup/SkinPanel/ShowAll_Toggle"] = "The change events of showAllToggle and ownSkinToggle are bound in the scene; a change of view is expected to call UpdateUI so the list follows the toggles.",
        ["ChampSpellPopup/Slot1_Button"] = "OnOpenPopup(callback): base open; SetActiveSkill(0). Slot1_Click() / Slot2_Click(): SetActiveSkill(0) / SetActiveSkill(1).",
        ["SpellList/Grid/0"] = "Picking a spell (ChangeItem(cell)), where the account pair is the account's two spells: 2. When the picked spell equals the current spell: nothing happens.",
        ["ShopPopup/Page_Skin/Order_Toggle"] = "A press, when the toggle is enabled, its collider is on and the press is not made with the right mouse button: the toggle is asked to flip its value (the widget kit keeps the last active toggle of a group on).",
        ["SkinList/Grid/601"] = "Clicking a skin that is not owned sends nothing: the champion shows it, and the popup's refresh sets the account's selected skin to the base skin.",
        ["ChatMainPopup/Tab_All"] = "LobbyPopup_MainChatting: OnOpenPopup(closeCallback) opens through the lobby popup base and, the first time only, selects the Lobby tab and sets m_initialize; ChangeChatType(ChatType) hides the four button faces, then shows All-on and Friend-off for Lobby and All-off and Friend-on for any other channel; OnClick_ChatAll selects Lobby, OnClick_ChatFriend selects Whisper; its per-frame update clears the base's dirty flag; RefreshData does nothing. It shows no lines.",
        // Presses the screen's rules answer with nothing.
        ["LobbyHints/Tuto_ClickPlayGameBtn"] = "SetComplete(): when GetOnlyOnceShow() is true: m_bComplete = true, store the hint's key with the value 1, state COMPLETE, switch the hint's object off. When it is false nothing changes: the hint stays shown and HAPPENNING.",
        ["HasGuild/Page_Manage/InviteSearch_Button"] = "OnSearch | control: search button | an empty name gives Refresh (which empties the candidates); any other name sets search and starts the search",
        ["Page_Board/WriteLine/Write_Button"] = "Writing (OnClick_Commit): 1. An empty text does nothing.",
        ["EventPopup/Page/Slot3"] = "GetReward() (the slot's button): reads the progress of the slot's step from the current page; when enableReceive is true, starts the routine GetRewardReq; otherwise nothing.",
        ["RecommandItemPopup/SavedList/Build0"] = EmptyBuildSlot,
        ["RecommandItemPopup/SavedList/Build1"] = EmptyBuildSlot,
        ["RecommandItemPopup/SavedList/Build2"] = EmptyBuildSlot,
        ["RecommandItemPopup/SavedList/Build3"] = EmptyBuildSlot,
        ["RecommandItemPopup/SavedList/Build4"] = EmptyBuildSlot,
        // The buddy popup: what closes its small popup is pressed while none shows, its own tab is the one open, and
        // the world has no recommendations left to page to.
        ["Buddy_Scroll/Buddy_List/1001"] = "When a buddy row or a recommendation row wakes, it makes a click on the row itself and the start of a drag on it call the buddy popup's OnClosePopup (hide the small popup). OnClosePopup(sender): hides the small popup when it is active.",
        ["BuddyInfoPopup/ScrollDragObject"] = "buddyListCloseObj: the child object \"ScrollDragObject\"; a click on it closes the small popup. OnClosePopup(sender): hides the small popup when it is active.",
        ["BuddyInfoPopup/Popup/Btn_0"] = "BuddyPopupInfo: wisperObj (child \"Btn_0\", whisper button). OnWisper(sender), OnInfo(sender): do nothing.",
        ["BuddyInfoPopup/Tab_Recommend"] = "OnChangeTab(toggle): the index of toggle in tabToggle; the same index as curTabState does nothing; another index becomes curTabState and RefreshUI() follows.",
        ["BuddyInfoPopup/Page_Recommend/Refresh_Button"] = "RefreshRecommand(): next page of recommendations: the store's RemoveRecommendBuddyList() drops the first ten; when entries remain, SetRecommandBuddyList(), else recommandBuddySearch true and the routine RecomandBuddySearch() starts; the small popup is hidden. Send_CQ_RequestBuddyList() and Send_CQ_RecommendBuddyList(): send nothing and answer true.",
    };

    // Controls no road reaches again once the press before them did its work, with the words that make it so.
    private static readonly Dictionary<string, string> Unreachables = new()
    {
        // A champion with two prices is bought by either; once it is owned its question shows no price again.
        // The account links to one platform: once the first link went through, the other platforms' buttons are gone.
        ["ConnectAccount/Android/FaceBook_Button"] = "UIPopup_Option.StartConnectAccount(): links the account to a platform: GooglePlay or GameCenter through SocialServiceManager.Authenticate, Facebook through FacebookManager.LoginSocial_FaceBook, SignInApple through the Apple sign-in.",
        // The day's free gold, taken on the gold page, shows on the main page's slot as taken: its mark lies over the button.
        ["Page_Main/Area1/Grid/SlotTemplate/Buy_Button"] = "Completed purchase, OnCompleteBuy(int shopTableIndex): 1. Hide the free mark, whatever the index (every slot told of any completed purchase loses its free mark). 2. If the slot has a server entry whose nShopIndex equals shopTableIndex: show m_alreadyBuy when m_nBillingType is not 34 and m_alreadyGet when it is 34 (one of the two), and hide the countdown.",
        ["L_Button|ShopItemQuestionPopup/Btn_2"] = "OnClickBtn_1(): buys Data_1; OnClickBtn_2(): buys Data_2. ... the texts telling that the item is already owned (hasText)",
    };

    // Controls the crawl finds dead that are still open (mended elsewhere); a control dead and not named here or in
    // the no-ops fails the crawl.
    private static readonly Dictionary<string, string> OpenFaults = new()
    {
    };

    // Presses that leave the lobby rather than open a screen of it: the quit, and the training battle; they are pressed
    // after all the others, the quit the very last.
    private static bool EndsTheRun(string path) => path.EndsWith("QuitBtn", StringComparison.Ordinal) || path.EndsWith("Training_Button", StringComparison.Ordinal)
        || path.EndsWith("OptionPopup/PageButtons/Tutorial_Button", StringComparison.Ordinal);

    // The lesson hints come on their timers and the event banner turns on its own.
    private static bool OwnClock(string layer) => layer.StartsWith("LobbyHints/", StringComparison.Ordinal) || layer == "MainLobby/EventBanner";

    // The top bar's menu has no close: its button shows and hides it.
    private static readonly Dictionary<string, string> Toggles = new() { ["MainLobby/DropDownMenu"] = "TopBar/Menu_Button" };

    [Fact]
    public void Every_live_control_of_every_lobby_screen_does_something_and_a_press_reaches_only_the_control_on_top()
    {
        string data = DataFolder("lobby-crawl-");
        var lobby = peers.Lobby!;
        using (var first = new ClientRun(data, peers)) first.EnterLobbyAs("Crawler");

        var me = lobby.AccountByNickName("Crawler")!;
        (me.Coin, me.Cash) = (200000, 20000);
        var buddy = lobby.AddAccount("crawl-buddy", nickName: "Buddy");
        me.Buddies.Add(buddy.UserIdx);
        buddy.Buddies.Add(me.UserIdx);
        var guild = lobby.AddGuild(me, "Night Owls");
        guild.Members.Add(buddy.UserIdx, GuildPosition.Staff);
        buddy.GuildIndex = guild.Index;
        lobby.SaveAccounts();

        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby of the returning account");
        for (int i = 0; i < 60; i++) run.Frame();
        long mails = 100;
        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { OwnClock = OwnClock, Toggles = Toggles, OpenFaults = OpenFaults, Restore = () => BackFromTraining(run), Rebuild = BuddyBackInGuild, Unreachables = Unreachables,
            // The champion list chooses other champions, after which the champion page shows another champion's skins.
            // The price buttons of an item's question buy it.
            Later = p => p.EndsWith("/AllChamps_Button", StringComparison.Ordinal) || p.Contains("ShopItemQuestionPopup/Btn_", StringComparison.Ordinal) };
        // The buddy sent away from the guild joins it again (while the guild stands), so the rows of the member list
        // pressed after the exile are there again when the member page opens afresh.
        // A mailbox emptied by the takes gets a mail again, so its take-all is pressed on a mail too.
        bool BuddyBackInGuild()
        {
            bool changed = false;
            if (!guild.Members.ContainsKey(buddy.UserIdx) && me.GuildIndex == guild.Index)
            {
                guild.Members.Add(buddy.UserIdx, GuildPosition.Staff);
                buddy.GuildIndex = guild.Index;
                changed = true;
            }
            if (lobby.MailOf(me).Count == 0)
            {
                lobby.AddMail(me, new PeerMail(++mails, "R", 0, 0, "1:0:250|"));
                changed = true;
            }
            return changed;
        }
        crawl.CrawlHome("lobby");
        crawl.CrawlBackKey("lobby");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(run.Loop.QuitRequested, "the quit box's quit did not ask the application to end");
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
    /// <summary>From the training battle back to the lobby as a player leaves it: the back key to its leave box, its OK.</summary>
    private static bool BackFromTraining(ClientRun run)
    {
        bool Until(Func<bool> done, double seconds)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!done() && watch.Elapsed.TotalSeconds < seconds) run.Frame();
            return done();
        }
        Engine.UI.UiButton? Shown(string name) => Engine.SceneObject.FindAll<Engine.UI.UiButton>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
        // The tutorial battle is left by its end button and the end box's confirm.
        if (Until(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && (Shown("EndButton") is not null || TrainingInGameOption.Current is { IsPopupOpen: true }), 60)
            && Shown("EndButton") is { } end)
        {
            run.Click(end);
            if (!Until(() => Shown("EndConfirmButton") is not null, 5)) return false;
            run.Click(Shown("EndConfirmButton")!);
            if (!Until(() => ClientRun.LobbyReady, 60)) return false;
            for (int i = 0; i < 60; i++) run.Frame();
            return true;
        }
        if (!Until(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart
            && TrainingInGameOption.Current is { IsPopupOpen: true }, 60)) return false;
        // The back key closes the training's options first; the second press asks to leave.
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        for (int i = 0; i < 3 && !box.SceneObject.ActiveInHierarchy; i++)
        {
            run.Device.KeyDown(Raylib_cs.KeyboardKey.Escape);
            run.Frame();
            run.Device.KeyUp(Raylib_cs.KeyboardKey.Escape);
            run.Frame();
        }
        if (!box.SceneObject.ActiveInHierarchy) return false;
        run.Click(box.okBtn!);
        // The training room's result is left by its exit.
        if (!Until(() =>
        {
            if (Engine.SceneObject.FindAll<UIMobaResultPopupCom>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy) is { } result
                && LoginScene.Find(result.SceneObject, "Exit_Button") is { ActiveInHierarchy: true } exit)
                run.Click(exit.GetComponent<Engine.UI.UiButton>()!);
            return ClientRun.LobbyReady;
        }, 60)) return false;
        for (int i = 0; i < 60; i++) run.Frame();
        return true;
    }

    // The party's own controls: its bar (the member's place and its buttons) and the party's ready and leave.
    private static bool OfTheParty(string path) => path.Contains("PartyBar/", StringComparison.Ordinal)
        || path.Split('/')[^1] is var name && (name.Contains("Ready", StringComparison.Ordinal) || name.Contains("Party", StringComparison.Ordinal));

    [Fact]
    public void Every_live_control_of_the_party_lobby_does_something_and_a_press_reaches_only_the_control_on_top()
    {
        var lobby = peers.Lobby!;
        string data = DataFolder("party-crawl-");
        using (var first = new ClientRun(data, peers)) first.EnterLobbyAs("Crawler");
        var mate = lobby.AddAccount("crawl-mate", nickName: "Mate");
        var me = lobby.AccountByNickName("Crawler")!;
        me.Buddies.Add(mate.UserIdx);
        mate.Buddies.Add(me.UserIdx);
        lobby.SaveAccounts();
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby of the returning account");

        // The mate is a second account on the peers, signed in and answering the invitation as its client would.
        using var second = new PeerClient(lobby.Port);
        second.Open();
        second.Send(new Packets.Packet_CQ_Login { mCode = Packets.Packet_CQ_Login.Code, mId = "crawl-mate", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, second.Receive<Packets.Packet_SA_Login>(Packets.Packet_SA_Login.Code).mResult);
        second.ReceiveSignInLists();
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_PartyInvite(mate.UserIdx));
        var invite = second.ReceiveUntil<Packets.Packet_SN_PartyInvite>(Packets.Packet_SN_PartyInvite.Code);
        second.Send(new Packets.Packet_CQ_PartyAccept { mCode = Packets.Packet_CQ_PartyAccept.Code, mPartyNo = invite.mPartyNo });
        Assert.Equal(0, second.ReceiveUntil<Packets.Packet_SA_PartyAccept>(Packets.Packet_SA_PartyAccept.Code).mResult);
        run.RunUntil(() => RoomManager.Instance.IsPartyMember() && MainLobbyUIHandler.Get()!.m_partyMiniInfo[0].ShownUser is not null, "the mate in the party bar");
        for (int i = 0; i < 60; i++) run.Frame();

        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { OwnClock = OwnClock, Toggles = Toggles, OpenFaults = OpenFaults, Only = OfTheParty, Last = p => p.EndsWith("LeaveParty_Button", StringComparison.Ordinal) };
        crawl.CrawlHome("party lobby");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Rows.Count > 0, "no control of the party was found");
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}

