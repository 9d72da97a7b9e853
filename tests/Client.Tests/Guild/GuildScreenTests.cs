/*
 * Drives the guild panel the way a player and a server would: a test pushes server packets into
 * the host, presses buttons, and checks what the panel shows and which requests went out. The
 * constructor signs the player in and builds the panel; tests that need a guild then call Open,
 * which answers the guild information and member lists and leaves the member page showing, from
 * where Press moves to other tabs. Sheets, texts and balances live in shared managers and lists,
 * so a test fills them before it opens the page that reads them. Reading the sent requests also
 * clears them, so the order of those reads matters. The ranking mark tests at the end need no
 * panel, since they call plain functions.
 */
using Client.Tests.LobbyProtocol;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Guild;

/// <summary>
/// The guild panel built from its template over a fake lobby connection: what each viewer's position shows
/// on the member page, leaving against disbanding, and the board's paging and write cool-down.
/// </summary>
public sealed class GuildScreenTests : IDisposable
{
    /// <summary>
    /// The signed-in player's user key and guild index. Other players in these tests use keys from
    /// 41 upwards, so a 40 in a row string or in a packet can only mean the viewer.
    /// </summary>
    const int Me = 40, GuildNo = 3;

    /// <summary>
    /// The ids handed over here are expected to read back as their own names, which is why tests
    /// can compare a box with "GuildSystem_039|GuildSystem_033" or a position label with
    /// "GuildSystem_029". The cast id has no name to give and reads as "300050". A test that needs
    /// a real text or a format string sets its Desc itself.
    /// </summary>
    private readonly LobbyStageHost h = new(StringID.GuildSystem_029, StringID.GuildSystem_030, StringID.GuildSystem_032, StringID.GuildSystem_033, StringID.GuildSystem_039,
        StringID.AnswerLateTitle, StringID.AnswerLateChange, StringID.ScreenLoadFailed, StringID.ScreenGuild, (StringID)300050, StringID.Error);
    /// <summary>
    /// Built once in the constructor and used by every helper below. Its pages are reached through
    /// hasGuildCom when the player is in a guild and through noneGuildCom when not.
    /// </summary>
    private readonly GuildPanelCom panel;

    public GuildScreenTests()
    {
        // Puts the player in guild 3 from the start, which Open counts on. Tests that need gold,
        // cash or no guild at all push another login packet over this one before they open the
        // panel.
        h.SignIn(Me, GuildNo);
        // Under a widget root, as in the lobby, so a row's information button can open the profile window there.
        var root = new SceneObject("Root");
        root.AddComponent<UiRoot>();
        panel = GuildScene.Build(root.Transform)!;
        Assert.NotNull(panel);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the constructor and this
    /// method bracket every case, and the host is let go before the next one builds its own.
    /// </summary>
    public void Dispose() => h.Dispose();

    /// <summary>
    /// True only if the object and all its parents are active, and false for null, so a missing
    /// object counts as not shown. Where a test cares about an object's own switch while its page
    /// is hidden, it reads ActiveSelf instead.
    /// </summary>
    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    // A click on a shown, enabled button of the panel, as the input camera delivers it.
    private void Press(SceneObject under, string name)
    {
        // The search starts at the object passed in, so the same button name can be used in
        // several rows or pages as long as the caller passes the right one. A missing object or
        // one without a button throws with the name, which tells a template change from a wrong
        // state.
        var button = LoginScene.Find(under, name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no '{name}'");
        // A player cannot click a hidden or disabled button, so the test fails here rather than
        // running a handler that could not have been reached. Tests that want to check a handler's
        // own guard call that handler directly instead, as with OnClick_PrevPage on the first
        // board page.
        Assert.True(Shown(button.SceneObject) && button.IsEnabled, $"'{name}' cannot be clicked");
        UiEventDelegate.Execute(button.OnClick);
        // Lets the host run before the caller looks, so that work the click leaves to a later
        // frame is done when the next assertion reads the panel.
        h.Frames();
    }

    /// <summary>
    /// Takes the requests sent since the last read and leaves the record empty. A second call
    /// straight after sees only what was sent in between, so an assertion on this value also clears
    /// the ground for the next one, and a value needed twice has to be kept in a local.
    /// </summary>
    private int[] SentCodes() => h.Sent().Select(p => p.Code).ToArray();

    /// <summary>
    /// The form for tests that do not care about the guild's size: it gives the guild 20 places.
    /// </summary>
    private void Open(int leaderKey, params (int Key, GuildPosition Position)[] members) => Open(leaderKey, 20, members);

    /// <summary>
    /// Brings the panel to the member page with the given members loaded. Rows appear in the order
    /// of the arguments, so the second member is row "1". The leader key and the member positions
    /// travel in separate packets and are not compared here, so a caller has to pass values that
    /// agree.
    /// </summary>
    private void Open(int leaderKey, int places, params (int Key, GuildPosition Position)[] members)
    {
        // The object has to be active before it is told that it opened, since the later checks and
        // presses demand a panel that is active in the hierarchy.
        panel.SceneObject.SetActive(true);
        panel.OnOpenPopup(null);
        // Proves that opening asks for the guild information, and empties the record so that the
        // member list check below cannot be met by something older.
        Assert.Contains(L.Packet_CQ_GuildInfo.Code, SentCodes());
        // A list answer comes in three parts: a start packet, packets with the entries, and an end
        // packet. The guild's name, leader and place count come from this single entry;
        // mGuildUserCount follows the members passed in, so the two cannot drift apart.
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mMasterIdx = leaderKey, mMasterNick = $"m{leaderKey}", mGuildUserCount = members.Length, mMaxGuildUserCount = places, mPoint = 10 }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        // The member list is asked for only once its tab is pressed, so this press has to come
        // before the answer that follows it.
        Press(panel.hasGuildCom!.SceneObject, "Tab_Members");
        Assert.Contains(L.Packet_CQ_GuildMemberList.Code, SentCodes());
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList
            {
                mCode = L.Packet_NN_GuildMemberList.Code, mListCount = members.Length,
                GuildMemberDataList = members.Select(m => new L.GuildMemberData { mUserIndex = m.Key, nick = $"m{m.Key}", mGrade = (int)m.Position }).ToArray(),
            },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        // The online list is a second answer after the member list. Start and end with nothing
        // between them mean that no member is reported online.
        h.Push(new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code },
            new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code });
    }

    /// <summary>
    /// The pages stand in the order of the tabs: 0 is the information page, 1 the members, 3 the
    /// missions and 5 the board. The cast fails loudly if that order changes.
    /// </summary>
    private MyGuildMemberCom MemberPage => (MyGuildMemberCom)panel.hasGuildCom!.guildPage[1]!;

    // Each shown row as "key:buttons", p for the position button, x for exile.
    private string Rows()
    {
        var list = LoginScene.Find(MemberPage.SceneObject, "MemberList")!;
        // Rows are named by their position, so this list of keys turns a row name back into a
        // player. With keys 41, 40, 42, 43 the row "3" belongs to player 43.
        var keys = GuildManager.Instance.GetGuildMemberListKeys();
        // The child named "Row" is left out because it stands for no member and its name would not
        // parse as a number. The result "41: 40: 42: 43:x" reads as four rows of which only the
        // last offers exile; "41:px" would offer both buttons.
        return string.Join(" ", list.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name != "Row" && o.ActiveSelf).Select(o =>
            $"{keys[int.Parse(o.Name)]}:{(Shown(LoginScene.Find(o, "SetPosition_Button")) ? "p" : "")}{(Shown(LoginScene.Find(o, "Exile_Button")) ? "x" : "")}"));
    }

    [Fact]
    public void The_president_picks_a_new_emblem_from_every_sheet_emblem_and_the_change_sends_the_one_picked()
    {
        // The emblem indexes jump from 2 to 5 so that a cell's position and its emblem differ:
        // cell "2" holds emblem 5. A mix-up of position and index would pass unseen with 1, 2, 3.
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"1","GuildEmblemIcon":"Guild_Emblem_01"},{"index":"2","GuildEmblemIcon":"Guild_Emblem_02"},{"index":"5","GuildEmblemIcon":"Guild_Emblem_03"}]}
            """);
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","GuildEmblemBillingType":"GOLD","GuildEmblemBillingValue":"1000","GuildNameBillingType":"CASH","GuildNameBillingValue":"200"}]}
            """);
        // This second login supplies 5000 gold, enough for the emblem price of 1000, so money
        // cannot be the reason for a closed buy button in this test.
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = 5000 });
        Open(Me, (Me, GuildPosition.President));
        // Set after Open, whose answer brings the guild in, and before the information tab is
        // pressed, so the page finds emblem 1 as the guild's current one.
        GuildManager.Instance.myGuild!.markIndex = 1;
        var has = panel.hasGuildCom!.SceneObject;
        Press(has, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom!.guildPage[0]!;
        Press(info.SceneObject, "EmblemChange_Button");

        var picker = info.markListView!;
        var cells = picker.SceneObject.Transform.Children.Select(t => t.SceneObject.GetComponent<UIGuildMarkSlotCom>()!).ToArray();
        Assert.Equal([1, 2, 5], cells.Select(c => c.index));
        Assert.All(cells, c => Assert.NotNull(c.guildMark!.Image));
        var buy = LoginScene.Find(info.SceneObject, "EmblemBuy_Button")!.GetComponent<UiButton>()!;
        Assert.False(buy.IsEnabled); // nothing new picked yet
        Assert.False(Shown(LoginScene.Find(info.SceneObject, "EmblemOk_Button")));
        // The current emblem is taken: its cell is selected but cannot be picked, so the buy button stays shut.
        Assert.Equal([false, true, true], cells.Select(c => c.enable));
        Assert.Equal([true, false, false], cells.Select(c => c.selected));
        // Press would reject this disabled cell, so both the cell's click and the page's handler
        // are run directly. Neither may pick the emblem the guild already has, and the buy button
        // has to stay shut.
        UiEventDelegate.Execute(cells[0].GetComponent<UiButton>()!.OnClick);
        info.OnClick_MarkList(cells[0]);
        Assert.False(buy.IsEnabled);

        // Cells are named by position from zero, so "2" is the third cell and picks emblem 5. The
        // preview must take the very image that the cell shows, and the earlier selection must go.
        Press(picker.SceneObject, "2");
        Assert.Equal(5, info.selectedMarkIndex);
        Assert.Equal([false, false, true], cells.Select(c => c.selected));
        Assert.Same(cells[2].guildMark!.Image, info.emblemPreview!.Image);
        Press(picker.SceneObject, "1");
        Assert.Equal(2, info.selectedMarkIndex);
        Assert.Equal([false, true, false], cells.Select(c => c.selected));

        // SelectAll and DeselectAll only have to move the marks. After them Select(1) marks the
        // second cell again, and the purchase still has to send emblem 2, which that cell holds.
        picker.SelectAll();
        Assert.All(cells, c => Assert.True(c.selected));
        picker.DeselectAll();
        picker.Select(1);
        Press(info.SceneObject, "EmblemBuy_Button");
        var sent = h.Sent().Last(p => p.Code == L.Packet_CQ_GuildEmblemChange.Code).Packet;
        // The request ends in two 32-bit numbers, the guild index and then the emblem index.
        // Reading them back from the end of the packet keeps the check independent of how long the
        // header is.
        Assert.Equal((GuildNo, 2), (BitConverter.ToInt32(sent, sent.Length - 8), BitConverter.ToInt32(sent, sent.Length - 4)));

        // The answer: the result popup shows the emblem before the change beside the new one, and its OK closes it.
        var before = GuildManager.GetGuildMark(GuildManager.Instance.myGuild!.markIndex);
        // As filled here the answer names the guild and the gold left, 5000 - 1000 = 4000, but no
        // emblem. The guild's new emblem therefore has to come from the choice that was sent,
        // which is why markIndex is expected to be 2 afterwards.
        h.Push(new L.Packet_SA_GuildEmblemChange { mCode = L.Packet_SA_GuildEmblemChange.Code, nGuildIdx = GuildNo, nPayFinal = 4000 });
        Assert.True(Shown(info.markResultPopup));
        Assert.Equal(2, GuildManager.Instance.myGuild.markIndex);
        Assert.Same(before, info.previousMark!.Image);
        Assert.Same(GuildManager.GetGuildMark(2), info.currentMark!.Image);
        // Without this check the popup could show one picture twice and still look plausible; the
        // old and the new emblem must be two different images.
        Assert.NotSame(info.previousMark.Image, info.currentMark.Image);
        Press(info.markResultPopup!, "EmblemResultOk_Button");
        Assert.False(Shown(info.markResultPopup));
    }

    [Fact]
    public void Bought_member_places_show_the_places_before_and_now_in_the_result_popup()
    {
        // The format keeps both values visible in one string, so the final check can tell the
        // count before the purchase from the count after it.
        T_StringID.LIST.Alloc(StringID.GuildSystem_ExpansionCompleteDesc).Desc = "{0} -> {1}";
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_ExpansionCapacity.LIST), """
            {"ExpansionCapacity":[{"index":"1","ExpansionbillingType":"GOLD","billingValue":"500","ExpansionLevel":"2","MaximumCapacity":"12"},{"index":"2","ExpansionbillingType":"GOLD","billingValue":"900","ExpansionLevel":"3","MaximumCapacity":"15"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = 5000 });
        Open(Me, (Me, GuildPosition.President));
        // Overrides the 20 places that Open gave, which already lie above the sheet's last step of
        // 15. With 9 places the next step is the row with 12, so the popup has something to sell
        // and the result reads "9 -> 12".
        GuildManager.Instance.myGuild!.guildMemberMaxCount = 9;
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Places_Button");
        Press(info.SceneObject, "PlacesBuy_Button");
        Assert.Contains(L.Packet_CQ_GuildMemberExtend.Code, SentCodes());
        // The answer gives the gold left, 5000 - 500 = 4500, and the player's balance is expected
        // to take that number over. The place count before the purchase must still be known when
        // the popup is drawn.
        h.Push(new L.Packet_SA_GuildMemberExtend { mCode = L.Packet_SA_GuildMemberExtend.Code, nGuildIdx = GuildNo, nPayFinal = 4500 });
        Assert.True(Shown(info.placesResultPopup));
        Assert.Equal("9 -> 12", info.placesResultText!.Text);
        Assert.Equal(4500, MainUserDataManager.Instance.nCoin);
    }

    /// <summary>
    /// The cases hold places, gold, cash, price, level, whether buying is open and whether the icon
    /// is gold. With 10 places the next row is 12 for 500 gold: 499 is one short, 500 is enough.
    /// With 12 places the row of 12 itself is passed over for 15 at 900 cash, where 5000 gold does
    /// not help. With 16 places only the row of 20 at 1500 gold is left.
    /// </summary>
    [Theory]
    [InlineData(10, 499, 0, "500", 2, false, true)]
    [InlineData(10, 500, 0, "500", 2, true, true)]
    [InlineData(12, 5000, 899, "900", 3, false, false)]
    [InlineData(12, 0, 900, "900", 3, true, false)]
    [InlineData(16, 1500, 0, "1500", 3, true, true)]
    public void The_member_places_popup_offers_the_next_step_above_the_guilds_places_with_its_level_currency_and_price(int places, int coin, int cash, string price, int level, bool buy, bool gold)
    {
        foreach (var (id, text) in new[] { (StringID.GuildSystem_ExpansionCapacity, "More places"), (StringID.GuildSystem_CapacityLevel, "Step {0}"), (StringID.GuildSystem_CapacityDef, "{0} places"), (StringID.GuildSystem_CapacityAdd, "{0} + {1} places") })
            T_StringID.LIST.Alloc(id).Desc = text;
        (T_CommonID.LIST.Alloc(CommonID.BillingGold).CommonDesc, T_CommonID.LIST.Alloc(CommonID.BillingJewelry).CommonDesc) = ("Icon_Gold", "Icon_Jewel");
        // Two rows share level 3 but differ in currency and price, so the mark for the step and
        // the price have to be read from the row that was chosen and not looked up by level alone.
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_ExpansionCapacity.LIST), """
            {"ExpansionCapacity":[{"index":"1","ExpansionbillingType":"GOLD","billingValue":"500","ExpansionLevel":"2","MaximumCapacity":"12"},{"index":"2","ExpansionbillingType":"CASH","billingValue":"900","ExpansionLevel":"3","MaximumCapacity":"15"},{"index":"3","ExpansionbillingType":"GOLD","billingValue":"1500","ExpansionLevel":"3","MaximumCapacity":"20"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = coin, nCash = cash });
        Open(Me, places, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Places_Button");

        Assert.True(Shown(info.placesPopup));
        Assert.Equal("More places", info.placesTitle!.Text);
        // The steps are the guild system's own, whatever the sheet's places.
        Assert.Equal(["Step 1", "Step 2", "Step 3"], info.placesStep.Select(l => l!.Text));
        Assert.Equal(["9 places", "9 + 3 places", "12 + 3 places"], info.placesUnit.Select(l => l!.Text));
        // Exactly one of the two marks may show, the one for the level on offer. For 12 places
        // that is level 3, so the expected pair is (False, True).
        Assert.Equal((level == 2, level == 3), (Shown(info.step2Mark), Shown(info.step3Mark)));
        Assert.Equal(price, info.placesPrice!.Text);
        Assert.Same(HudWidgets.Picture("GUI/Texture/Shop", gold ? "Icon_Gold" : "Icon_Jewel"), info.placesCurrency!.Image);
        // Assert.Same also passes when both sides are null, so this line is what proves that the
        // currency picture was really found. The other icon checks in these tests come in the same
        // pair.
        Assert.NotNull(info.placesCurrency.Image);
        Assert.Equal(buy, LoginScene.Find(info.SceneObject, "PlacesBuy_Button")!.GetComponent<UiButton>()!.IsEnabled);
        // Its control closes it again.
        Press(info.SceneObject, "Places_Button");
        Assert.False(Shown(info.placesPopup));
    }

    [Fact]
    public void The_panels_answer_entry_points_redraw_only_the_page_they_are_about_when_it_is_shown()
    {
        // A mission whose CountTrigger is 0 feeds the header of the mission page instead of a
        // listed row. Its four goals give the "40/30" further down: the total is written against
        // the third goal, while completion waits for the fourth.
        var own = T_GuildMissionData.LIST.Alloc(1);
        (own.CountTrigger, own.completeCount) = (0, [10, 20, 30, 40]);
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Staff));
        var has = panel.hasGuildCom!;
        var info = (MyGuildInfoCom)has.guildPage[0]!;
        var missions = (MyGuildMissionCom)has.guildPage[3]!;
        // On the member page: a mission answer draws nothing, a member gone lists the members again.
        Assert.Equal(HasGuildCom.HasState.GuildMember, has.curState);
        panel.SetMission(1, 40);
        // ActiveSelf is read here because the mission page is hidden at this point. Shown would be
        // false whatever SetMission did and would prove nothing.
        Assert.False(missions.complete!.ActiveSelf);
        // Counts member rows by their own switch, leaving out the child named "Row" for the same
        // reason as in Rows.
        int ShownRows() => LoginScene.Find(MemberPage.SceneObject, "MemberList")!.Transform.Children.Count(c => c.SceneObject.Name != "Row" && c.SceneObject.ActiveSelf);
        Assert.Equal(2, ShownRows());
        // The member is taken out of the manager's list by hand first, because the panel call that
        // follows only redraws from that list. The row count going from 2 to 1 shows that it did.
        GuildManager.Instance.guildMemberList.Remove(41);
        panel.DeleteGuildMemeber();
        Assert.Equal(1, ShownRows());
        Press(has.SceneObject, "Tab_Mission");
        // The same call as before, now with the mission page up, so this time it has to draw. 40
        // points reach the last goal, which turns the completion mark on.
        panel.SetMission(1, 40);
        Assert.True(Shown(missions.complete));
        Assert.Equal("40/30", missions.progressTotal!.Text);
        // The marks and the management tab on their own.
        has.NoticeJoinRequest();
        has.NoticeMission();
        Assert.True(Shown(has.noticeJoinRequestObj) && Shown(has.noticeMissionObj));
        panel.SetNotice();
        Assert.False(Shown(has.noticeJoinRequestObj) || Shown(has.noticeMissionObj));
        // Hides the management tab by force, so that GuildReaderSet has something to undo: for a
        // president it must bring the tab back.
        has.SetGuildManagerButtonActive(false);
        Assert.False(Shown(has.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        has.GuildReaderSet();
        Assert.True(Shown(has.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        // A new president: back to the information page, where an accepted description becomes the field's resting text.
        panel.ChangePresidentComplete();
        Assert.Equal(HasGuildCom.HasState.GuildInfo, has.curState);
        Assert.Same(info, panel.curPage);
        info.inputGuildInfoEdit!.Value = "We fly at night";
        panel.GuildDecEdit();
        Assert.Equal("We fly at night", info.inputGuildInfoEdit.DefaultText);
    }

    /// <summary>
    /// The price is 300 cash, so 300 just covers it and 299 is one short. The difference shows only
    /// after the create button is pressed: the button opens in both cases, but the confirmation
    /// comes only when the price can be paid.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void A_player_without_a_guild_founds_one_with_a_masked_checked_name_an_emblem_and_the_price_in_diamonds(int cash, bool asked)
    {
        // The listed word is in capitals while the typed name holds "Bad", so the masking has to
        // ignore case: "TheBadGuild" becomes "The***Guild", one star for each letter.
        T_ProhibitedChattingTable.LIST.Alloc(1).Name = "BAD";
        T_CommonID.LIST.Alloc(CommonID.BillingJewelry).CommonDesc = "Icon_Jewel";
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"1","GuildEmblemIcon":"Guild_Emblem_01"},{"index":"2","GuildEmblemIcon":"Guild_Emblem_02"}]}
            """);
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","CreateBillingType":"CASH","CreateValue":"300"}]}
            """);
        // A guild index of 0 means no guild, which makes the panel show the search and creation
        // pages. Open cannot be used here, since it answers for a guild and presses tabs of the
        // other half of the panel.
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = 0, mOptionItemIndex = [1, 3], nCash = cash });
        panel.SceneObject.SetActive(true);
        panel.OnOpenPopup(null);
        Press(panel.noneGuildCom!.SceneObject, "Tab_Create");
        var page = (GuildCreateCom)panel.noneGuildCom.guildPage[1]!;
        var create = page.CreateBtn!.GetComponent<UiButton>()!;
        // An empty page: the hint where the emblem goes, the price with the diamonds' icon, nothing to create yet.
        Assert.Equal(("300", true, false, false), (page.guildCreatePrice!.Text, Shown(page.markInfoText!.SceneObject), Shown(page.GuildMarkTexture!.SceneObject), create.IsEnabled));
        Assert.Same(HudWidgets.Picture("GUI/Texture/Shop", "Icon_Jewel"), page.guildCreatePriceIcon!.Image);
        Assert.NotNull(page.guildCreatePriceIcon.Image);

        // A field is typed into while selected and tested once the player leaves it: its text and mark stay as
        // they were until then.
        void Type(UiInput input, string text)
        {
            // The mark is noted before typing so that the check inside can compare with it. For
            // the second name the mark is still on from the masked first one and has to stay on
            // until the field is left.
            var mark = input == page.guildNameInput ? page.nameErrorObj : page.decErrorObj;
            bool marked = Shown(mark);
            // The order matters: select, write, report the change, run frames, and only then
            // leave. Clearing IsSelected is what sets off the test of the text, so the caller can
            // check the outcome as soon as this function returns.
            input.IsSelected = true;
            input.Value = text;
            UiEventDelegate.Execute(input.OnChange);
            h.Frames();
            Assert.Equal((text, marked), (input.Value, Shown(mark)));
            input.IsSelected = false;
        }
        Type(page.guildNameInput!, "TheBadGuild");
        Assert.Equal(("The***Guild", true), (page.guildNameInput!.Value, Shown(page.nameErrorObj)));
        Type(page.guildNameInput, "Owls");
        Type(page.guildDecInput!, "We fly at night");
        // Both texts are valid now and the button is still shut, which shows that the missing
        // emblem alone holds it back.
        Assert.Equal((false, false, false), (Shown(page.nameErrorObj), Shown(page.decErrorObj), create.IsEnabled));
        // The emblem popup: a pick only previews until OK; cancel keeps the emblem chosen before.
        var popup = page.GuildMarkSelectPopUp!;
        // Reads the list anew on every call and keeps only active cells, so each check sees the
        // popup as it stands and not cells noted before it was closed and opened again.
        var cells = () => page.markListView!.SceneObject.Transform.Children.Select(t => t.SceneObject.GetComponent<UIGuildMarkSlotCom>()!).Where(c => c.SceneObject.ActiveSelf).ToArray();
        Press(page.SceneObject, "CreateEmblem_Button");
        Assert.True(Shown(popup) && Shown(page.guildMarkOkButton));
        Assert.Equal([false, false], cells().Select(c => c.selected));
        Press(page.markListView!.SceneObject, "1");
        Assert.Same(GuildManager.GetGuildMark(2), page.GuildMarkSelectTexture!.Image);
        Assert.Equal([false, true], cells().Select(c => c.selected));
        Press(popup, "CreateMarkCancel_Button");
        Assert.Equal((false, true, false, false), (Shown(popup), Shown(page.markInfoText.SceneObject), Shown(page.GuildMarkTexture.SceneObject), create.IsEnabled));
        Press(page.SceneObject, "CreateEmblem_Button");
        // The pick cancelled a moment ago must not come back: with no emblem chosen yet, the popup
        // opens with an empty preview.
        Assert.Null(page.GuildMarkSelectTexture.Image);
        Press(page.markListView.SceneObject, "1");
        Press(popup, "CreateMarkOk_Button");
        Assert.Equal((false, false, true, true), (Shown(popup), Shown(page.markInfoText.SceneObject), Shown(page.GuildMarkTexture.SceneObject), create.IsEnabled));
        Assert.Same(GuildManager.GetGuildMark(2), page.GuildMarkTexture.Image);
        Press(page.SceneObject, "CreateEmblem_Button");
        Assert.Equal([false, true], cells().Select(c => c.selected));
        // Picks the other emblem and cancels, now that one has been chosen. The page has to go
        // back to emblem 2, so the pick in the popup and the chosen emblem need to be kept apart.
        Press(page.markListView.SceneObject, "0");
        Press(popup, "CreateMarkCancel_Button");
        Assert.Same(GuildManager.GetGuildMark(2), page.GuildMarkTexture.Image);
        Assert.Equal(2, page.markIndex);

        Press(page.SceneObject, "Create_Button");
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        // The confirmation window serves several questions, so being visible is not enough: its OK
        // must also lead to CreateGuild. With too little cash that pair must not hold.
        Assert.Equal(asked, confirm.SceneObject.ActiveSelf && confirm.OKTargetName(nameof(GuildCreateCom.CreateGuild)));
        if (!asked)
        {
            // In the case that cannot pay, the test ends here after showing that no creation
            // request went out.
            Assert.DoesNotContain(L.Packet_CQ_GuildCreate.Code, SentCodes());
            return;
        }
        confirm.eventOkBtn!.Execute();
        h.Frames();
        Assert.Contains(L.Packet_CQ_GuildCreate.Code, SentCodes());
    }

    [Fact]
    public void The_guild_message_popup_shows_its_price_with_the_currencys_icon()
    {
        T_CommonID.LIST.Alloc(CommonID.BillingGold).CommonDesc = "Icon_Gold";
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","MessageUseCount":"3","MessageSendBillingType":"GOLD","SendValue":"50"}]}
            """);
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Message_Button");
        Assert.True(Shown(info.guildMessagePopUp));
        Assert.Equal("50", info.messagePrice!.Text);
        Assert.Same(HudWidgets.Picture("GUI/Texture/Shop", "Icon_Gold"), info.messagePriceIcon!.Image);
        Assert.NotNull(info.messagePriceIcon.Image);
        // The back key closes the message popup; the rename popup it leaves, and the panel closes instead.
        Assert.False(panel.ClosePopUp());
        Assert.False(Shown(info.guildMessagePopUp));
        Press(info.SceneObject, "Rename_Button");
        Assert.True(panel.ClosePopUp());
        Assert.True(Shown(info.renamePopup));
    }

    /// <summary>
    /// A message costs 50. Exactly 50 gold sends it; 49 gold does not, even with 1000 cash at hand;
    /// and a price in cash is not accepted although both balances would cover it.
    /// </summary>
    [Theory]
    [InlineData("GOLD", 50, 0, true)]
    [InlineData("GOLD", 49, 1000, false)]
    [InlineData("CASH", 1000, 1000, false)]
    public void A_guild_message_is_sent_only_when_it_costs_gold_and_the_gold_covers_it(string currency, int gold, int cash, bool sent)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // sheet stay as written and only the currency changes from case to case.
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), $$"""
            {"GuildConfig":[{"Index":"1","MessageUseCount":"3","MessageSendBillingType":"{{currency}}","SendValue":"50"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = gold, nCash = cash });
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Message_Button");
        // Each field is selected, filled and left in turn, because the texts are judged when a
        // field is left. With both texts valid, only the price and the balance can decide whether
        // the send button opens.
        foreach (var (input, text) in new[] { (info.inputTitle!, "Meet"), (info.inputMessage!, "Tonight at nine") })
        {
            input.IsSelected = true;
            input.Value = text;
            input.IsSelected = false;
        }
        Assert.Equal(sent, info.guildMessagePopUp_SendBtn!.GetComponent<UiButton>()!.IsEnabled);
        // Called directly so that it also runs when the button is disabled. The handler has to
        // refuse by itself and not lean on the button's state.
        info.OnSendMessage();
        h.Frames();
        Assert.Equal(sent, SentCodes().Contains(L.Packet_CQ_GuildMsgSend.Code));
    }

    [Fact]
    public void A_guild_message_s_texts_are_tested_when_the_player_leaves_each_field_not_while_typing()
    {
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","MessageUseCount":"3","MessageSendBillingType":"GOLD","SendValue":"50"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = 500 });
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Message_Button");
        var send = info.guildMessagePopUp_SendBtn!.GetComponent<UiButton>()!;
        // The message is filled and left first, so from here on the title alone decides whether
        // the send button opens.
        info.inputMessage!.Value = "Tonight at nine";
        info.inputMessage.IsSelected = false;

        var title = info.inputTitle!;
        title.IsSelected = true;
        // One letter is too short for a title, yet the error mark may not appear while the field
        // is still selected.
        title.Value = "x";
        UiEventDelegate.Execute(title.OnChange);
        h.Frames();
        Assert.False(Shown(info.titleErrorObj));
        title.IsSelected = false;
        Assert.True(Shown(info.titleErrorObj));
        Assert.False(send.IsEnabled);

        title.IsSelected = true;
        title.Value = "Meet";
        UiEventDelegate.Execute(title.OnChange);
        // The rule holds the other way too: a title that has become valid keeps its old error mark
        // until the player leaves the field.
        Assert.True(Shown(info.titleErrorObj));
        title.IsSelected = false;
        Assert.False(Shown(info.titleErrorObj));
        Assert.True(send.IsEnabled);
    }

    [Fact]
    public void A_guild_with_the_last_steps_places_offers_no_more_and_the_popup_does_not_open()
    {
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_ExpansionCapacity.LIST), """
            {"ExpansionCapacity":[{"index":"1","ExpansionbillingType":"GOLD","billingValue":"500","ExpansionLevel":"2","MaximumCapacity":"12"},{"index":"2","ExpansionbillingType":"GOLD","billingValue":"900","ExpansionLevel":"3","MaximumCapacity":"15"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = 5000 });
        // 15 places equal the maximum of the last sheet row, so no row lies above them and there
        // is no step left to sell.
        Open(Me, 15, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        // The other two president buttons are checked as well, so that a hidden places button
        // means "no more steps" and not that the president's controls are missing altogether.
        Assert.True(Shown(info.renameOpenButton) && Shown(info.emblemOpenButton));
        Assert.False(Shown(info.placesOpenButton));
        // The button is hidden, so the handler is called directly; it must refuse to open the
        // popup on its own account.
        info.OnClick_IncreaseMemberPopupButton();
        Assert.False(Shown(info.placesPopup));
    }

    [Fact]
    public void The_rename_popup_shows_the_guild_now_and_its_price_and_opens_the_rename_only_for_a_valid_name_that_can_be_paid()
    {
        foreach (var (id, text) in new[] { (StringID.GuildSystem_ChangeName, "Rename"), (StringID.GuildSystem_EnterTheName, "New name") })
            T_StringID.LIST.Alloc(id).Desc = text;
        T_CommonID.LIST.Alloc(CommonID.BillingJewelry).CommonDesc = "Icon_Jewel";
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","GuildEmblemBillingType":"GOLD","GuildEmblemBillingValue":"1000","GuildNameBillingType":"CASH","GuildNameBillingValue":"200"}]}
            """);
        // 200 cash matches the rename price exactly, so the balance never blocks the OK button
        // here and only the typed name can.
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCash = 200 });
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        Press(info.SceneObject, "Rename_Button");

        Assert.True(Shown(info.renamePopup));
        Assert.Equal(("Rename", "Owls", "New name", "200"), (info.renameTitle!.Text, info.renameCurrentName!.Text, info.renameHint!.Text, info.renamePrice!.Text));
        Assert.Equal(("", "Owls"), (info.renameInput!.Value, info.renameInput.DefaultText));
        Assert.Same(info.guildMark!.Image, info.renameMark!.Image);
        Assert.Same(HudWidgets.Picture("GUI/Texture/Shop", "Icon_Jewel"), info.renameCurrency!.Image);
        Assert.NotNull(info.renameCurrency.Image);
        var ok = LoginScene.Find(info.SceneObject, "RenameOk_Button")!.GetComponent<UiButton>()!;
        // The popup starts with nothing typed, which already counts as an invalid name: the mark
        // shows and OK is shut before the first change.
        Assert.True(Shown(info.renameErrorMark));
        Assert.False(ok.IsEnabled);
        // One letter and a name with a space are refused. Six Hangul syllables are refused where
        // five pass, so the limit for that script lies between them. The last name is valid on
        // purpose, because the OK press after the loop needs an open button.
        foreach (var (name, valid) in new[] { ("a", false), ("Night Owls", false), ("가나다라마바", false), ("가나다라마", true), ("Hawks", true) })
        {
            info.renameInput.Value = name;
            UiEventDelegate.Execute(info.renameInput.OnChange);
            // The name stands on both sides of the comparison only so that a failure message says
            // which name went wrong.
            Assert.Equal((name, !valid, valid), (name, Shown(info.renameErrorMark), ok.IsEnabled));
        }
        Press(info.SceneObject, "RenameOk_Button");
        Assert.Contains(L.Packet_CQ_GuildNameChange.Code, SentCodes());
    }

    /// <summary>
    /// Each case gives the viewer, the member in the row, and whether the position and exile
    /// buttons may show. A president has both over lower positions, a vice president may only exile
    /// staff, and staff have neither. No viewer gets a button over a member of equal rank.
    /// </summary>
    [Theory]
    [InlineData(GuildPosition.President, GuildPosition.President, false, false)]
    [InlineData(GuildPosition.President, GuildPosition.Vice_President, true, true)]
    [InlineData(GuildPosition.President, GuildPosition.Staff, true, true)]
    [InlineData(GuildPosition.Vice_President, GuildPosition.President, false, false)]
    [InlineData(GuildPosition.Vice_President, GuildPosition.Vice_President, false, false)]
    [InlineData(GuildPosition.Vice_President, GuildPosition.Staff, false, true)]
    [InlineData(GuildPosition.Staff, GuildPosition.President, false, false)]
    [InlineData(GuildPosition.Staff, GuildPosition.Staff, false, false)]
    public void Each_viewer_sees_the_row_buttons_of_its_position_and_none_outside_management_mode(GuildPosition viewer, GuildPosition member, bool position, bool exile)
    {
        Assert.Equal((position, exile), (MyGuildMemberCom.PositionButtonShown(viewer, member, true), MyGuildMemberCom.ExileButtonShown(viewer, member, true)));
        // The same pairs once more with management mode off, where the answer has to be no for
        // both buttons whatever the positions are.
        Assert.Equal((false, false), (MyGuildMemberCom.PositionButtonShown(viewer, member, false), MyGuildMemberCom.ExileButtonShown(viewer, member, false)));
    }

    [Fact]
    public void A_vice_president_manages_staff_only_and_a_staff_member_has_no_management()
    {
        // The viewer is a vice president beside another one, so the rows cover a member above, the
        // viewer, an equal and a member below. Only the last of them may get a button in
        // management mode.
        Open(41, (41, GuildPosition.President), (Me, GuildPosition.Vice_President), (42, GuildPosition.Vice_President), (43, GuildPosition.Staff));
        Assert.True(Shown(panel.hasGuildCom!.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        // Tabs stand 180 apart, so six of them run from 0 to 900. This is the starting point for
        // the later check, where the board moves from 900 to 720 once the management tab is gone.
        Assert.Equal("Tab_Info:0 Tab_Members:180 Tab_Rank:360 Tab_Mission:540 Tab_Manage:720 Tab_Board:900", TabRow());
        Assert.Equal("41: 40: 42: 43:", Rows());
        Press(MemberPage.SceneObject, "ManageOn_Button");
        Assert.Equal("41: 40: 42: 43:x", Rows());

        // Demoted to staff while managing: the mode ends, the toggle and the management tab go.
        h.Push(new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 2, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.False(MemberPage.ManagementMode);
        Assert.Equal("41: 40: 42: 43:", Rows());
        Assert.False(Shown(MemberPage._onManagementButton));
        Assert.False(Shown(panel.hasGuildCom.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        // The row closes up where the management tab was: no gap before the board.
        Assert.Equal("Tab_Info:0 Tab_Members:180 Tab_Rank:360 Tab_Mission:540 Tab_Board:720", TabRow());
    }

    // The controls of the rank and management pages stand below the tab row as drawn (the style draws a secondary
    // button 56 px tall), each tab at its place in the row.
    [Fact]
    public void The_rank_and_management_pages_controls_stand_clear_of_the_tab_row_as_drawn()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Staff));
        var has = panel.hasGuildCom!;
        var root = UiRoot.Of(panel.Transform)!;
        // Overlaps are collected and reported together at the end, so one run names every control
        // that lies over a tab instead of stopping at the first.
        var faults = new List<string>();
        foreach (var (tab, page) in new[] { ("Tab_Rank", "Page_Rank"), ("Tab_Manage", "Page_Manage") })
        {
            Press(has.SceneObject, tab);
            // The layout is brought up to date before any bounds are read, because the page has
            // only just been switched and the boxes compared below have to belong to it.
            root.Refresh();
            var tabs = has.tabButton.Where(Shown).Select(t => (t!.Name, Box: t.GetComponent<UiWidget>()!.UiBounds(root))).ToList();
            // Makes sure that all six tabs take part. If some were missing, controls could lie in
            // their place and the comparison would pass for want of anything to compare with.
            Assert.Equal(6, tabs.Count);
            var pageObject = LoginScene.Find(has.SceneObject, page)!;
            Assert.True(Shown(pageObject), $"{page} is not shown");
            // Only what a player can touch is compared: visible, enabled widgets that carry a
            // button, a popup list or an input. Backgrounds and labels may reach under the tab row
            // without being a fault.
            foreach (var control in pageObject.GetComponentsInChildren<UiWidget>(false).Where(w => Shown(w.SceneObject) && w.Enabled
                && (w.SceneObject.GetComponent<UiButton>() is not null || w.SceneObject.GetComponent<UiPopupList>() is not null || w.SceneObject.GetComponent<UiInput>() is not null)))
                foreach (var (name, box) in tabs)
                    if (control.UiBounds(root).Overlaps(box)) faults.Add($"{page}/{control.SceneObject.Name} {control.UiBounds(root)} lies over {name} {box}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The shown tabs in row order, each at its place along the row.
    private string TabRow() => string.Join(" ", panel.hasGuildCom!.tabButton.Where(Shown).OrderBy(t => t!.Transform.LocalPosition.X)
        .Select(t => $"{t!.Name}:{t.Transform.LocalPosition.X:0}"));

    [Fact]
    public void A_promotion_that_comes_while_the_panel_is_hidden_shows_once_the_panel_shows_again()
    {
        Open(41, (41, GuildPosition.President), (Me, GuildPosition.Staff));
        // Hiding the parent leaves the panel's own switch on, so the panel is out of sight without
        // having been closed. That is the state in which a change could be drawn too early and
        // then lost.
        var screen = panel.Transform.Parent!.SceneObject;
        // Row "1" is the viewer, passed second to Open. The label is looked up afresh on each
        // call, so rows drawn again in the meantime do not matter.
        string MyPosition() => LoginScene.Find(LoginScene.Find(LoginScene.Find(MemberPage.SceneObject, "MemberList"), "1"), "Position")!.GetComponent<UiLabel>()!.Text;
        Assert.Equal(GuildCom.PositionText(GuildPosition.Staff), MyPosition());
        Assert.False(Shown(MemberPage._onManagementButton));

        // The screen under the panel is hidden (the panel stays open) while the president promotes the player.
        screen.SetActive(false);
        // Grades in these packets are 1 for the president, 2 for a vice president and 9 for staff,
        // so this one raises the viewer from staff to vice president.
        h.Push(new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 2, mOldGrade = 9, mGuildIdx = GuildNo, mMasterIndex = 41 });
        // The data changes at once even though nothing is visible; only the drawing waits until
        // the screen is back. The checks after that would fail if the panel relied on having been
        // shown when the packet came.
        Assert.Equal(GuildPosition.Vice_President, GuildManager.Instance.myPosition);
        screen.SetActive(true);

        Assert.Equal(GuildCom.PositionText(GuildPosition.Vice_President), MyPosition());
        Assert.True(Shown(MemberPage._onManagementButton));
        Assert.True(Shown(panel.hasGuildCom!.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
    }

    /// <summary>
    /// Tells whether the large waiting display is switched on, by its own switch and not by its
    /// parents'.
    /// </summary>
    private bool BigWait => LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    [Fact]
    public void An_answer_that_never_comes_takes_the_wait_away_and_tells_the_player_once()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Staff));
        Press(MemberPage.SceneObject, "ManageOn_Button");

        // A position change the server leaves unanswered: the page waits, then gives up and says the change is unsure.
        Press(LoginScene.Find(LoginScene.Find(MemberPage.SceneObject, "MemberList"), "1")!, "SetPosition_Button");
        Press(MemberPage.SceneObject, "PositionChoice2");
        Press(MemberPage.SceneObject, "PositionOk_Button");
        Assert.Contains(L.Packet_CQ_GuildMemberGradeSet.Code, SentCodes());
        // Frames are counted at 60 to the second, so this stops half a second before the page's
        // time-out. The wait must still be up and no box shown; the 60 frames below then carry it
        // half a second past the limit.
        h.Frames((int)(GuildCom.AnswerTimeout * 60) - 30);
        Assert.True(BigWait);
        Assert.Empty(h.Boxes());
        h.Frames(60);
        Assert.False(BigWait);
        // Comparing the whole list, not just looking for the text in it, is what shows that the
        // player is told once and not again on later frames.
        Assert.Equal(["AnswerLateTitle|AnswerLateChange"], h.Boxes());
        // The box is confirmed before the next part, so each part of the test starts with a clear
        // screen.
        ErrorUIHandler.Get()!.ConfirmEvent();
        h.Frames();

        // A list the page only shows: the page could not be loaded.
        Press(panel.hasGuildCom!.SceneObject, "Tab_Mission");
        Assert.Contains(L.Packet_CQ_GuildMissionList.Code, SentCodes());
        h.Frames((int)(GuildCom.AnswerTimeout * 60) + 30);
        Assert.False(BigWait);
        Assert.Equal(["AnswerLateTitle|ScreenLoadFailed"], h.Boxes());
        ErrorUIHandler.Get()!.ConfirmEvent();
        h.Frames();

        // The member list, whose time-out the lobby link keeps: the page adds no box of its own, the link's one comes.
        Press(panel.hasGuildCom!.SceneObject, "Tab_Members");
        Assert.Contains(L.Packet_CQ_GuildMemberList.Code, SentCodes());
        h.Frames((int)(GuildCom.AnswerTimeout * 60) + 30);
        // The page's own limit has passed here and the wait is still up, which shows that the page
        // leaves this request to the longer time-out of the lobby link. Only after
        // AnswerWait.TimeOutSeconds more does the wait go and the single box come.
        Assert.True(BigWait);
        Assert.Empty(h.Boxes());
        h.Frames((int)(AnswerWait.TimeOutSeconds * 60));
        Assert.False(BigWait);
        Assert.Equal(["Error|ScreenLoadFailed"], h.Boxes());
    }

    [Fact]
    public void A_president_who_hands_the_presidency_over_keeps_no_rights_on_the_screen()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Vice_President), (42, GuildPosition.Staff));
        Press(MemberPage.SceneObject, "ManageOn_Button");
        // The president has no buttons in the own row and both buttons for the two others. This is
        // compared with the same rows after the hand-over, when no button may be left.
        Assert.Equal("40: 41:px 42:px", Rows());

        // The hand-over through the position popup, confirmed.
        var row = LoginScene.Find(LoginScene.Find(MemberPage.SceneObject, "MemberList"), "1")!;
        Press(row, "SetPosition_Button");
        // Choice 1 stands for the presidency and is sent as grade 1. Because it takes the viewer's
        // own rights away, it goes through a confirmation before anything is sent.
        Press(MemberPage.SceneObject, "PositionChoice1");
        Press(MemberPage.SceneObject, "PositionOk_Button");
        Assert.True(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        ConfirmUIHandler.Get()!.commonConfirmCom!.eventOkBtn!.Execute();
        h.Frames();
        var sent = h.Sent();
        var grade = Assert.Single(sent, p => p.Code == L.Packet_CQ_GuildMemberGradeSet.Code);
        // The request ends in the target player's key and the new grade, so the pair reads as
        // "player 41 becomes president".
        Assert.Equal((41, 1), (BitConverter.ToInt32(grade.Packet, grade.Packet.Length - 8), BitConverter.ToInt32(grade.Packet, grade.Packet.Length - 4)));

        // Two packets make up the hand-over: the answer for player 41, and the notice that the
        // viewer fell from grade 1 to 9 with 41 as the new leader. The viewer's loss of rights
        // comes from the second.
        h.Push(new L.Packet_SA_GuildMemberGradeSet { mCode = L.Packet_SA_GuildMemberGradeSet.Code, mTargetUserIdx = 41, mGrade = 1 },
            new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 1, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.Equal(GuildPosition.Staff, GuildManager.Instance.myPosition);
        Assert.Equal(41, GuildManager.Instance.myGuild!.leaderKey);
        Assert.False(MemberPage.ManagementMode);
        // Management mode ended by itself, so the buttons are gone without the viewer having
        // pressed the toggle.
        Assert.Equal("40: 41: 42:", Rows());
        Assert.False(Shown(MemberPage._onManagementButton));
    }

    /// <summary>
    /// Each case gives the leader, the member count and the outcome. A president alone sends a
    /// disband request, a president with another member gets a notice and sends nothing, and a
    /// plain member sends a leave request.
    /// </summary>
    [Theory]
    [InlineData(Me, 1, "disband")]
    [InlineData(Me, 2, "refused")]
    [InlineData(41, 2, "leave")]
    public void A_lone_president_disbands_a_president_with_members_is_stopped_and_a_member_leaves(int leaderKey, int memberCount, string expected)
    {
        // Taking only the first memberCount entries leaves the viewer alone in the first case and
        // adds player 41 in the others, so one array serves all three.
        var members = new[] { (Me, leaderKey == Me ? GuildPosition.President : GuildPosition.Staff), (41, GuildPosition.President) }.Take(memberCount).ToArray();
        Open(leaderKey, members);
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        // Drops what opening the panel and the information tab have sent. The later checks compare
        // the whole record, so an older request left in it would break them.
        h.Sent();
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1, mGuildInfoDataList = [new() { mGuildName = "Owls", mMasterIdx = leaderKey, mGuildUserCount = memberCount }] },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        var info = panel.hasGuildCom.guildPage[0]!.SceneObject;
        Press(info, "Leave_Button");
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        if (expected == "refused")
        {
            // The notice box, with no leave behind its button.
            Assert.Contains("GuildSystem_039|GuildSystem_033", h.Boxes());
            // The notice may come up in the same confirmation window, so what counts is that its
            // OK does not lead to LeaveGuild. A stopped president must not get out of the guild by
            // closing the notice.
            Assert.False(confirm.OKTargetName(nameof(MyGuildInfoCom.LeaveGuild)));
            Assert.Empty(SentCodes());
            return;
        }
        Assert.True(confirm.SceneObject.ActiveSelf);
        confirm.eventOkBtn!.Execute();
        h.Frames();
        // The whole record is compared with a single code, which rules out that disbanding also
        // sends a leave request or the other way round.
        Assert.Equal([expected == "disband" ? L.Packet_CQ_GuildDisband.Code : L.Packet_CQ_GuildLeave.Code], SentCodes());

        // The answer takes the guild away and the panel turns to the search and creation pages.
        if (expected == "disband") h.Push(new L.Packet_SA_GuildDisband { mCode = L.Packet_SA_GuildDisband.Code });
        else h.Push(new L.Packet_SA_GuildLeave { mCode = L.Packet_SA_GuildLeave.Code });
        // A guild index of 0 is how the player's data says "no guild"; the panel has to follow it
        // without being opened again.
        Assert.Equal(0, MainUserDataManager.Instance.guildIndex);
        Assert.False(panel.HasGuildShown);
        Assert.True(Shown(panel.noneGuildCom!.SceneObject));
    }

    /// <summary>
    /// Each case expects either a label or a medal, with null for the one that must be hidden.
    /// Places 1 and 2 get the medal even with 0 points. Place 5 shows its number only with points,
    /// and a place of 0 shows "-" even with 100 points.
    /// </summary>
    [Theory]
    [InlineData(2, 100, null, "2")]
    [InlineData(1, 0, null, "1")]
    [InlineData(5, 100, "5", null)]
    [InlineData(5, 0, "-", null)]
    [InlineData(0, 100, "-", null)]
    public void A_guild_ranked_one_to_three_shows_the_medal_of_its_place_instead_of_the_number(int place, int points, string? label, string? medal)
    {
        // The row is taken straight from the built panel and switched on by hand, so the slot can
        // be tested without opening the panel or loading a ranking.
        var row = LoginScene.Find(panel.SceneObject, "MyGuildRow")!;
        var slot = row.GetComponent<UIGuildRankInfoSlotCom>()!;
        row.SetActive(true);
        slot.SetMyGuild(new GuildInfo { guildTotalRank = place, guildPoint = points, guildName = "Owls" }, DateTimeOffset.UtcNow);
        Assert.Equal(label, slot.rank!.SceneObject.ActiveSelf ? slot.rank.Text : null);
        // Cutting the fixed start off the sprite name leaves the place alone, so "Rank_num2"
        // compares as "2". A hidden medal gives null, whatever sprite name it still carries.
        Assert.Equal(medal, slot.rank123!.SceneObject.ActiveSelf ? slot.rank123.SpriteName!["Rank_num".Length..] : null);
        if (medal is null) return;
        // The medal is its place's picture, and carries no number of its own.
        var picture = LoginScene.Find(slot.rank123.SceneObject, "Picture")!.GetComponent<UiTexture>()!;
        Assert.Same(ResourceManager.Instance.GetResource<UiImage>(RankLines.TierPictures, "Rank_num" + medal), picture.Image);
        Assert.NotNull(picture.Image);
        // Hidden labels are searched too, so a number left inactive under the medal would also be
        // found.
        Assert.Empty(slot.rank123.SceneObject.GetComponentsInChildren<UiLabel>(includeInactive: true));
    }

    [Fact]
    public void An_exile_s_confirmation_stays_up_until_the_server_answers()
    {
        Open(Me, (Me, GuildPosition.President), (50, GuildPosition.Staff));
        h.Sent();
        // Called directly because management mode is off here and the row's exile button does not
        // show. The confirmation that follows is the same one.
        MemberPage.OnClick_Exile(GuildManager.Instance.guildMemberList[50]);
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(confirm.SceneObject.ActiveSelf);
        confirm.eventOkBtn!.Execute();
        h.Frames();
        Assert.Equal([L.Packet_CQ_GuildMemberKick.Code], SentCodes());
        // OK has been pressed and the request sent, yet the window stays, since the exile is not
        // settled until the server answers. The answer below is what takes it away.
        Assert.True(confirm.SceneObject.ActiveSelf);
        h.Push(new L.Packet_SA_GuildMemberKick { mCode = L.Packet_SA_GuildMemberKick.Code, mKickUserIdx = 50 });
        h.Frames(3);
        Assert.False(confirm.SceneObject.ActiveSelf);
    }

    // A row's information button, then the look-up's answers: the profile window of that player, opened from that page.
    private void ProfileOf(SceneObject row, int key, string nick, HasGuildCom.HasState page)
    {
        // Clears older requests so that the look-up found below was caused by this press. It also
        // means that callers cannot check earlier requests after calling this helper.
        h.Sent();
        Press(row, "Info_Button");
        var asked = h.Sent().Last(p => p.Code == L.Packet_CQ_GuildGetIdx.Code).Packet;
        // The look-up carries the player's key as its last number, which shows that the right row
        // was asked about before any answer is given.
        Assert.Equal(key, BitConverter.ToInt32(asked, asked.Length - 4));
        Assert.Equal((key, nick), (BuddyManager.Instance.buddyUserKey, BuddyManager.Instance.buddyNickName));
        // The window needs two answers, first the player's guild, where 0 means none, and then the
        // profile icon. They are pushed in that order, followed by frames in which the window can
        // open.
        h.Push(new L.Packet_SA_GuildGetIdx { mCode = L.Packet_SA_GuildGetIdx.Code, guildIdx = 0 });
        h.Push(new L.Packet_SA_ProfileIconGet { mCode = L.Packet_SA_ProfileIconGet.Code, iconIdx = 2 });
        h.Frames(2);
        var window = PlayerRankInfoCom.Window(null)!;
        Assert.True(Shown(window.SceneObject));
        Assert.True(window.IsBuddyInfo);
        Assert.Equal(page, window.GuildRecordInfo);
        // Hidden by hand, so that a second call in the same test cannot pass on a window left open
        // by the first.
        window.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Rows are named by their position from zero, so index 1 is the second entry. The invariant
    /// culture keeps that name the same whatever language the test machine uses.
    /// </summary>
    private static SceneObject Row(GuildCom page, string list, int index) => LoginScene.Find(LoginScene.Find(page.SceneObject, list), index.ToString(System.Globalization.CultureInfo.InvariantCulture))!;

    [Fact]
    public void A_member_rows_information_button_opens_that_members_profile_from_the_member_page()
    {
        Open(Me, (Me, GuildPosition.President), (42, GuildPosition.Staff));
        ProfileOf(Row(MemberPage, "MemberList", 1), 42, "m42", HasGuildCom.HasState.GuildMember);
    }

    [Fact]
    public void The_member_pages_back_key_closes_the_position_popup_then_the_position_then_the_guild_point_information()
    {
        Open(Me, (Me, GuildPosition.President), (42, GuildPosition.Staff));
        var page = MemberPage;
        // The three are opened in the reverse of the order in which the back key has to close
        // them. That order is the page's own choice and here also the newest first.
        Press(page.SceneObject, "GuildPointInfo_Button");
        Press(page.SceneObject, "PositionInfo_Button");
        Press(page.SceneObject, "ManageOn_Button");
        Press(Row(page, "MemberList", 1), "SetPosition_Button");
        // Writes the three states as one string in closing order: the position popup, the position
        // information and the guild point information. After the first back key "True True True"
        // becomes "False True True".
        string Open3() => $"{Shown(page._setPositionPopup)} {Shown(page.positionInfoPopUp)} {Shown(page.guildPointInfoPopUp)}";
        Assert.Equal("True True True", Open3());
        Assert.False(panel.ClosePopUp());
        Assert.Equal("False True True", Open3());
        Assert.False(panel.ClosePopUp());
        Assert.Equal("False False True", Open3());
        // Its own close button hides it as its information button would.
        Press(page.guildPointInfoPopUp!, "GuildPointInfoClose_Button");
        Assert.Equal("False False False", Open3());
        // With nothing left to close, the key is passed on to the panel.
        Assert.True(panel.ClosePopUp());
    }

    [Fact]
    public void An_officer_sees_the_profile_of_an_applicant_and_of_a_candidate_before_admitting_or_inviting()
    {
        Open(Me, (Me, GuildPosition.President));
        h.Sent();
        Press(panel.hasGuildCom!.SceneObject, "Tab_Manage");
        // The applications come as their own list with one player, 51. The separate online list
        // after it is empty, as it is for the members in Open.
        h.Push(new L.Packet_SA_GuildJoinRequestListStart { mCode = L.Packet_SA_GuildJoinRequestListStart.Code },
            new L.Packet_NN_GuildJoinRequestList { mCode = L.Packet_NN_GuildJoinRequestList.Code, mListCount = 1, mJoinRequestDataList = [new L.GuildJoinRequestData { mUserIndex = 51, nick = "Ann" }] },
            new L.Packet_SA_GuildJoinRequestListEnd { mCode = L.Packet_SA_GuildJoinRequestListEnd.Code });
        h.Push(new L.Packet_SA_OnlineGuildJoinRequestListStart { mCode = L.Packet_SA_OnlineGuildJoinRequestListStart.Code },
            new L.Packet_SA_OnlineGuildJoinRequestListEnd { mCode = L.Packet_SA_OnlineGuildJoinRequestListEnd.Code });
        h.Frames(2);
        // The waiting application marks the tab as soon as its list is in.
        Assert.True(Shown(panel.hasGuildCom.noticeJoinRequestObj));
        var page = (MyGuildManagementCom)panel.hasGuildCom.guildPage[(int)HasGuildCom.HasState.GuildManagement]!;
        ProfileOf(Row(page, "RequestList", 0), 51, "Ann", HasGuildCom.HasState.GuildManagement);
        // Looking asks nothing of the application itself.
        Assert.Equal([51], GuildManager.Instance.GetJoinRequestListKeys());
        // Admitting asks no question; a refusal afterwards is about the same player.
        h.Sent();
        Press(Row(page, "RequestList", 0), "Admit_Button");
        var admit = h.Sent().Single(p => p.Code == L.Packet_CQ_GuildJoin.Code).Packet;
        // In the admit request the player's key is the last number but one, while the refusal
        // below has it at the very end, so the two checks read from different offsets.
        Assert.Equal(51, BitConverter.ToInt32(admit, admit.Length - 8));
        Assert.False(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        // SetRefuse takes no player, so it acts on the one remembered from the admit press. The
        // request has to name 51 again.
        page.SetRefuse();
        var refuse = h.Sent().Single(p => p.Code == L.Packet_CQ_GuildJoinDeny.Code).Packet;
        Assert.Equal(51, BitConverter.ToInt32(refuse, refuse.Length - 4));

        page.searchInput!.Value = "Bo";
        Press(page.SceneObject, "InviteSearch_Button");
        // Two candidates are returned so that one can be invited while the other stays to show
        // that the list survived.
        h.Push(new L.Packet_SA_GuildInviteSearchListStart { mCode = L.Packet_SA_GuildInviteSearchListStart.Code },
            new L.Packet_NN_GuildInviteSearchList { mCode = L.Packet_NN_GuildInviteSearchList.Code, mListCount = 2,
                mGuildInviteSearchListData = [new L.GuildInviteSearchData { nUserIndex = 52, nick = "Bo" }, new L.GuildInviteSearchData { nUserIndex = 53, nick = "Bob" }] },
            new L.Packet_SA_GuildInviteSearchListEnd { mCode = L.Packet_SA_GuildInviteSearchListEnd.Code });
        h.Push(new L.Packet_SA_OnlineGuildInviteSearchListStart { mCode = L.Packet_SA_OnlineGuildInviteSearchListStart.Code },
            new L.Packet_SA_OnlineGuildInviteSearchListEnd { mCode = L.Packet_SA_OnlineGuildInviteSearchListEnd.Code });
        h.Frames(2);
        ProfileOf(Row(page, "InviteList", 0), 52, "Bo", HasGuildCom.HasState.GuildManagement);

        // An invitation redraws the lists and keeps the search: the other candidate can be invited next.
        page.OnClickInvite(53);
        page.SetInvite();
        h.Push(new L.Packet_SA_GuildJoinInvite { mCode = L.Packet_SA_GuildJoinInvite.Code, mTargetUserIdx = 53 });
        h.Frames(2);
        // Both candidates are still listed, the one just invited included, and the search text is
        // kept, so the officer need not search again to invite the next.
        Assert.Equal([52, 53], GuildManager.Instance.GetInviteSearchListKeys());
        Assert.Equal(("Bo", true), (page.searchInput.Value, Row(page, "InviteList", 1).ActiveSelf));
    }

    [Fact]
    public void The_mission_pages_reward_information_opens_and_closes_on_its_button_and_the_back_key_closes_it_first()
    {
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Mission");
        var page = (MyGuildMissionCom)panel.hasGuildCom.guildPage[3]!;
        Press(page.SceneObject, "MissionInfo_Button");
        Assert.True(Shown(page.RewardInfoPopUp));
        Press(page.SceneObject, "MissionInfo_Button");
        Assert.False(Shown(page.RewardInfoPopUp));
        // Opened a third time because the button has just closed it; the back key needs an open
        // popup to show that it closes this before the panel.
        Press(page.SceneObject, "MissionInfo_Button");
        Assert.False(panel.ClosePopUp());
        Assert.False(Shown(page.RewardInfoPopUp));
        Assert.True(panel.ClosePopUp());
    }

    /// <summary>
    /// The goals are 10, 20, 30 and 40. The text and bar use the third: 25 points give "25/30" and
    /// a bar of 25/30, while 35 give "35/30" with the bar held at 1. Completion needs the fourth,
    /// so 35 is still proceeding and 40 is complete. State 0 keeps the mission locked.
    /// </summary>
    [Theory]
    [InlineData(35, 1, "35/30", false, 1f)]
    [InlineData(25, 1, "25/30", false, 25f / 30f)]
    [InlineData(40, 1, "40/30", true, 1f)]
    [InlineData(35, 0, "35/30", false, 1f)]
    public void The_mission_headers_mark_follows_the_last_goal_and_its_bar_the_third(int points, int state, string total, bool complete, float bar)
    {
        var own = T_GuildMissionData.LIST.Alloc(1);
        (own.CountTrigger, own.completeCount) = (0, [10, 20, 30, 40]);
        // This mission has CountTrigger 1 and so belongs in the list, unlike mission 1 above,
        // which only feeds the header.
        var listed = T_GuildMissionData.LIST.Alloc(2);
        (listed.CountTrigger, listed.completeCount) = (1, [10]);
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Mission");
        Assert.Contains(L.Packet_CQ_GuildMissionList.Code, SentCodes());
        // The state and points of the guild mission travel in the start packet. No entries follow,
        // so anything listed afterwards can only come from the sheet.
        h.Push(new L.Packet_SA_GuildMissionListStart { mCode = L.Packet_SA_GuildMissionListStart.Code, mTotalMissionState = state, mTotalMissionPoint = points },
            new L.Packet_SA_GuildMissionListEnd { mCode = L.Packet_SA_GuildMissionListEnd.Code });
        h.Frames(2);
        var page = panel.hasGuildCom.guildPage[3]!.SceneObject;
        Assert.Equal(total, LoginScene.Find(page, "MissionTotal")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal((complete, !complete, state == 0), (Shown(LoginScene.Find(page, "MissionComplete")), Shown(LoginScene.Find(page, "MissionProceeding")), Shown(LoginScene.Find(page, "MissionLock"))));
        // The bar stands in for the lock: shown once the guild mission is open, filled to the points over the goal.
        var progress = ((MyGuildMissionCom)panel.hasGuildCom.guildPage[3]!).progress!;
        // The bar is hidden while the mission is locked, but its value is set all the same: with
        // state 0 and 35 points it still holds 1.
        Assert.Equal((state != 0, bar), (Shown(progress.SceneObject), progress.Value));
        // The sheet's other mission is listed even before the guild made progress in it.
        Assert.Equal([2], GuildManager.Instance.GetGuildMissionListKey());
    }

    [Theory]
    // points, finish, received, in progress, done, reward button
    [InlineData(4, 0, 0L, true, false, false)]
    [InlineData(10, 1, 0L, false, true, true)]
    [InlineData(10, 1, 1700000000L, false, true, false)]
    public void A_listed_mission_shows_its_goal_in_its_text_its_progress_and_its_state(int points, int finish, long received, bool proceeding, bool done, bool reward)
    {
        var listed = T_GuildMissionData.LIST.Alloc(2);
        (listed.CountTrigger, listed.completeCount) = (1, [10]);
        // The placeholder is filled with the mission's goal, so "Win {0} games" with a goal of 10
        // reads "Win 10 games".
        listed.content.Value = "Win {0} games";
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Mission");
        h.Push(new L.Packet_SA_GuildMissionListStart { mCode = L.Packet_SA_GuildMissionListStart.Code, mTotalMissionState = 1, mTotalMissionPoint = 0 },
            new L.Packet_NN_GuildMissionList { mCode = L.Packet_NN_GuildMissionList.Code, mListCount = 1, mGuildMissionDataList = [new L.GuildMissionData { mMissionIdx = 2, mPoint = points, mFinish = finish, mRecvDate = received }] },
            new L.Packet_SA_GuildMissionListEnd { mCode = L.Packet_SA_GuildMissionListEnd.Code });
        h.Frames(2);
        var row = Row(panel.hasGuildCom.guildPage[3]!, "MissionList", 0).GetComponent<UIGuildMissionSlotCom>()!;
        Assert.Equal(("Win 10 games", $"{points}/10", points / 10f), (row.missionInfo!.Text, row.missionCount!.Text, row.progress!.Value));
        // The finished mark follows mFinish, and the reward button shows only while the mission is
        // finished and the received date is still 0. Once a date is set, the mission stays marked
        // as done but the button goes.
        Assert.Equal((proceeding, done, reward), (row.StateProceeding!.SceneObject.ActiveSelf, row.StateComplete!.SceneObject.ActiveSelf, row.rewardBtn!.ActiveSelf));
        // The item text is switched on by hand to stand in for a held press, so that the release
        // has something to hide.
        row.itemInfoText!.SceneObject.SetActive(true);
        row.OnReleaseItemInfo();
        Assert.False(row.itemInfoText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Part seconds are rounded up: 59.2 seconds read "01:00", so the display does not reach
    /// "00:00" while time is left. Hours appear from 3600 seconds on and are not turned into days,
    /// so 26 hours stay "26:00:05".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(1, "00:01")]
    [InlineData(59.2, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3723, "1:02:03")]
    [InlineData(26 * 3600 + 5, "26:00:05")]
    public void The_board_cool_down_shows_its_hours_once_it_has_any(double seconds, string shown) =>
        Assert.Equal(shown, MyGuildBoardCom.CoolTimeText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_boards_write_line_follows_a_new_position_and_can_be_emptied()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Staff));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        var line = board.inputSlot!;
        // "GuildSystem_029" is the text id for the president's position and "GuildSystem_032" the
        // one for staff, so the label changing from one to the other shows the new position.
        Assert.Equal("GuildSystem_029", line.positionLabel!.Text);
        // The promotion of player 41 comes first and the viewer's fall to staff second, and both
        // already name 41 as the leader.
        h.Push(new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = 41, mGrade = 1, mOldGrade = 9, mGuildIdx = GuildNo, mMasterIndex = 41 },
            new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 1, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.Equal(GuildPosition.Staff, GuildManager.Instance.myPosition);
        board.RefreshInputUI();
        Assert.Equal("GuildSystem_032", line.positionLabel.Text);
        line.input!.Value = "draft";
        board.ResetInputValue();
        Assert.Equal("", line.input.Value);
    }

    /// <summary>The president's new description is sent when the field is left, and becomes the guild's only when the server accepts it.</summary>
    [Theory]
    [InlineData(0, "We fly at night")]
    [InlineData(5, "")]
    public void A_description_edit_is_taken_only_when_the_server_accepts_it(int result, string kept)
    {
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
        var info = (MyGuildInfoCom)panel.hasGuildCom.guildPage[0]!;
        h.Frames(2);
        var field = info.inputGuildInfoEdit!;
        // Selecting the field first matters, because it is leaving a selected field that sends the
        // text.
        field.IsSelected = true;
        field.Value = "We fly at night";
        h.Frames();
        // Typing sends nothing; leaving the field sends the description.
        Assert.DoesNotContain(L.Packet_CQ_GuildInfoEdit.Code, SentCodes());
        field.IsSelected = false;
        Assert.Contains(L.Packet_CQ_GuildInfoEdit.Code, SentCodes());
        // A result of 0 accepts the edit and any description typed becomes the guild's. The
        // refused case uses 5, after which both the stored description and the label must be as
        // they were before the edit.
        h.Push(new L.Packet_SA_GuildInfoEdit { mCode = L.Packet_SA_GuildInfoEdit.Code, mResult = result });
        h.Frames(3);
        Assert.Equal(kept, GuildManager.Instance.myGuild!.guildDec);
        Assert.Equal(kept, info.guildInfo!.Text);
    }

    /// <summary>
    /// Writing sends the post and leaves it in the input without asking for a page; an over-long post is refused
    /// with the board's own error title and sends nothing.
    /// </summary>
    [Fact]
    public void The_board_sends_a_post_keeping_its_text_and_refuses_an_over_long_one_with_its_own_title()
    {
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        var line = board.inputSlot!;
        h.Frames(2);
        // Opening the board has sent its own list request, which would otherwise upset the later
        // check that writing asks for no page.
        h.Sent();

        // Eighty letters are more than the board takes, so the commit must end in the error box
        // and not in a shortened post.
        line.input!.Value = new string('\u00e9', 80);
        board.OnClick_Commit();
        h.Frames(2);
        Assert.DoesNotContain(h.Sent(), p => p.Code == L.Packet_CQ_GuildBoardWrite.Code);
        var box = ErrorUIHandler.Get()!.ConfirmPopup!;
        Assert.Equal("300050", box.title!.Text);
        // The box is put away by hand so that the second post starts without it.
        box.SceneObject.SetActive(false);

        line.input.Value = "hello";
        board.OnClick_Commit();
        h.Frames(2);
        var sent = h.Sent();
        Assert.Contains(sent, p => p.Code == L.Packet_CQ_GuildBoardWrite.Code);
        // The post must go out without a list request beside it; the text also stays in the input,
        // so the player can still see what was sent.
        Assert.DoesNotContain(sent, p => p.Code == L.Packet_CQ_GuildBoardList.Code);
        Assert.Equal("hello", line.input.Value);
    }

    /// <summary>While the player types a post, prohibited words are masked in the input at once; a page drawn lets go of the input.</summary>
    [Fact]
    public void The_write_line_masks_a_prohibited_word_while_typing_and_a_page_drawn_lets_go_of_the_input()
    {
        T_ProhibitedChattingTable.LIST.Alloc(1).Name = "BAD";
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        var line = board.inputSlot!;
        var input = line.input!;
        h.Frames(2);

        input.IsSelected = true;
        input.Value = "so bad here";
        // One run of frames is enough for the masking, with no change event raised by hand: while
        // the input is selected, its text is watched from frame to frame.
        h.Frames();
        Assert.Equal("so *** here", input.Value);
        // The masked text "so *** here" has 11 characters, the same as the typed one, since each
        // masked letter becomes one star.
        Assert.Equal(11, line.textLength);
        board.RefreshList();
        Assert.False(input.IsSelected);
        // Off the input, the text is no longer watched.
        h.Frames();
        Assert.False(line.inputting);
        // The prohibited word is written again with the input let go, and this time has to stay as
        // it is. That shows that the watching has really stopped.
        input.Value = "bad";
        h.Frames();
        Assert.Equal("bad", input.Value);
    }

    [Fact]
    public void The_board_pages_within_its_bounds_and_counts_down_a_cool_down_above_an_hour()
    {
        Open(Me, (Me, GuildPosition.President));
        h.Sent();
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        // Gives the page number asked for since the last call, or 0 if no page was asked for. Each
        // call empties the record, and Assert.Single makes a doubled request fail. The page number
        // is the last number but one in the packet.
        int BoardPage()
        {
            var asked = h.Sent().Where(p => p.Code == L.Packet_CQ_GuildBoardList.Code).ToArray();
            return asked.Length == 0 ? 0 : BitConverter.ToInt32(Assert.Single(asked).Packet, asked[0].Packet.Length - 8);
        }
        // Builds a whole board answer: the start packet carries the page, the page count and the
        // cool-down in seconds, and the posts get indexes from 1. It only pushes; Answered below
        // also runs the frames in which the page is drawn.
        void Answer(int pageNo, int pageMax, int coolTime, params string[] posts) => h.Push(
            new L.Packet_SA_GuildBoardListStart { mCode = L.Packet_SA_GuildBoardListStart.Code, pageNo = pageNo, pageMax = pageMax, coolTime = coolTime },
            new L.Packet_NN_GuildBoardList { mCode = L.Packet_NN_GuildBoardList.Code, listCount = posts.Length, data = posts.Select((t, i) => new L.GuildBoardData { boardIdx = i + 1, userIdx = 41, nickName = "Ann", boardDes = t }).ToArray() },
            new L.Packet_SA_GuildBoardListEnd { mCode = L.Packet_SA_GuildBoardListEnd.Code });
        void Answered(int pageNo, int pageMax, int coolTime, params string[] posts)
        {
            Answer(pageNo, pageMax, coolTime, posts);
            h.Frames(2);
        }
        string PageCount() => LoginScene.Find(board.SceneObject, "PageCount")!.GetComponent<UiLabel>()!.Text;
        var coolLabel = LoginScene.Find(board.SceneObject, "CoolTime")!;
        var write = LoginScene.Find(board.SceneObject, "Write_Button")!;

        Assert.Equal(1, BoardPage());
        // A page number of 0 shows as page 1; the cool-down of 1 h 2 min 3 s keeps its hour and closes writing.
        Answered(0, 3, 3723, "hello", "hi");
        Assert.Equal("1/3", PageCount());
        Assert.True(Shown(coolLabel));
        Assert.False(Shown(write));
        // Only the start is compared because the countdown is already running: the label may have
        // dropped from 1:02:03 by a second or more, and "1:02:0" covers all values down to
        // 1:02:00.
        Assert.StartsWith("1:02:0", coolLabel.GetComponent<UiLabel>()!.Text);

        // Page 1 dims the previous button; turning back from it asks for nothing all the same.
        string Turns() => string.Concat(new[] { "PrevPage_Button", "NextPage_Button" }.Select(n => LoginScene.Find(board.SceneObject, n)!.GetComponent<UiButton>()!.IsEnabled ? "+" : "-"));
        // The string gives the previous and then the next button, "+" for enabled: "-+" is the
        // first page, "++" one in the middle and "+-" the last.
        Assert.Equal("-+", Turns());
        // Press would reject the dimmed button, so the handler is called directly. It must ask for
        // nothing by itself; the same is done on the last page with the next button.
        board.OnClick_PrevPage();
        Assert.Equal(0, BoardPage());
        Press(board.SceneObject, "NextPage_Button");
        Assert.Equal(2, BoardPage());
        Answered(2, 3, 3700, "older");
        Assert.Equal("++", Turns());
        Press(board.SceneObject, "NextPage_Button");
        Assert.Equal(3, BoardPage());
        Answered(3, 3, 3690, "oldest");
        Assert.Equal("3/3", PageCount());
        Assert.Equal("+-", Turns());
        board.OnClick_NextPage();
        Assert.Equal(0, BoardPage());
        var spin = LoginScene.Find(board.SceneObject, "Refresh_Button")!.GetComponent<TweenRotation>()!;
        Assert.False(spin.Enabled);
        Press(board.SceneObject, "Refresh_Button");
        // Refreshing from page 3 asks for page 1, so it goes back to the newest posts and does not
        // reload the page on show.
        Assert.Equal(1, BoardPage());
        // The refresh button spins until the page comes, then stands upright again.
        h.Frames(2);
        Assert.True(spin.Enabled);
        // An enabled tween alone could stand still, so the angle is checked too. When the page has
        // come, it has to be back at 0 and not stop at a slant.
        Assert.NotEqual(0f, spin.Transform.LocalEulerAngles.Z);

        // Once the cool-down is over, the write button is back.
        Answered(1, 3, 0, "hello");
        Assert.False(spin.Enabled);
        Assert.Equal(0f, spin.Transform.LocalEulerAngles.Z, 3);
        Assert.False(Shown(coolLabel));
        Assert.True(Shown(write));
    }

    /// <summary>
    /// The board's rows are its slots: the player's own live post alone has a delete button, a deleted post is
    /// covered, and the own post's delete asks first, then deletes that post by its index.
    /// </summary>
    [Fact]
    public void The_boards_own_post_row_deletes_that_post_after_asking_and_a_deleted_post_is_covered()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Staff));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        // Three posts cover the cases that matter: another player's, the viewer's own, and the
        // viewer's own already deleted. Their indexes 7, 8 and 9 differ from the row positions 0,
        // 1 and 2, so a delete sent by row number would be noticed.
        h.Push(new L.Packet_SA_GuildBoardListStart { mCode = L.Packet_SA_GuildBoardListStart.Code, pageNo = 1, pageMax = 1 },
            new L.Packet_NN_GuildBoardList
            {
                mCode = L.Packet_NN_GuildBoardList.Code, listCount = 3,
                data =
                [
                    new L.GuildBoardData { boardIdx = 7, userIdx = 41, nickName = "Ann", userLevel = 4, boardDes = "hello" },
                    new L.GuildBoardData { boardIdx = 8, userIdx = Me, nickName = "Me", userLevel = 2, boardDes = "mine" },
                    new L.GuildBoardData { boardIdx = 9, userIdx = Me, nickName = "Me", delete = 1, boardDes = "gone" },
                ],
            },
            new L.Packet_SA_GuildBoardListEnd { mCode = L.Packet_SA_GuildBoardListEnd.Code });
        h.Frames(2);
        var slots = LoginScene.Find(board.SceneObject, "PostList")!.Transform.Children.Select(c => c.SceneObject.GetComponent<MyGuildBoardSlotCom>()!).ToArray();
        // The own live post writes its text in the narrower label beside the delete button; every other post,
        // the own deleted one too, in the full-width label. Exactly one of the two shows.
        static string PostText(MyGuildBoardSlotCom p)
        {
            // Fails when both labels show or neither does, before any text is compared.
            Assert.NotEqual(Shown(p.textLabel!.SceneObject), Shown(p.textLabel_del!.SceneObject));
            return Shown(p.textLabel_del.SceneObject) ? "own:" + p.textLabel_del.Text : p.textLabel.Text;
        }
        // Each row gives name, text, level and two marks: "d" for a delete button and "x" for the
        // deleted cover. "Me own:mine LV.2 d-" is the live own post; the deleted one reads "-x"
        // and LV.0, since its packet sets no level.
        Assert.Equal(["Ann hello LV.4 --", "Me own:mine LV.2 d-", "Me gone LV.0 -x"], slots.Select(p =>
            $"{p.nameLabel!.Text} {PostText(p)} {p.levelLabel!.Text} {(Shown(p.deleteButton) ? "d" : "-")}{(Shown(p.deletedObj) ? "x" : "-")}"));

        h.Sent();
        Press(slots[1].SceneObject, "Delete_Button");
        Assert.True(Shown(board.deletePopup));
        // The first press only opens the question; nothing may be sent until it is confirmed.
        Assert.Empty(SentCodes());
        Press(board.SceneObject, "DeleteOk_Button");
        var delete = Assert.Single(h.Sent());
        Assert.Equal(L.Packet_CQ_GuildBoardDelete.Code, delete.Code); // the delete alone: the page is not asked for again
        // The request ends in the post's own index, 8, although the post stands in row 1.
        Assert.Equal(8, BitConverter.ToInt32(delete.Packet, delete.Packet.Length - 4));
    }
}

/// <summary>The ranking's change mark and new-guild mark.</summary>
public sealed class GuildRankMarkTests
{
    /// <summary>
    /// The change is the previous rank minus the present one, so a climb is positive: from 7 to 5
    /// gives 2, from 3 to 5 gives -2. A previous rank of 0 means there was none and gives 0 instead
    /// of -5. The present rank has no such exception: 4 against 0 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(3, 5, -2)]
    [InlineData(5, 5, 0)]
    [InlineData(4, 0, 4)]
    public void A_guild_without_a_previous_rank_shows_no_change(int prevRank, int rank, int change) =>
        Assert.Equal(change, GuildRankCom.RankChange(prevRank, rank));

    /// <summary>
    /// A day has 86,400 seconds. At 86,399 the guild is still new, at exactly 86,400 no longer. An
    /// age of -30 puts the founding half a minute ahead of the given time, as clocks that disagree
    /// can do, and still counts as new.
    /// </summary>
    [Theory]
    [InlineData(86_399, true)]
    [InlineData(86_400, false)]
    [InlineData(-30, true)]
    public void A_guild_is_new_for_a_day_counted_in_seconds_since_1970_whatever_the_time_zone(long age, bool isNew)
    {
        // The 13-hour offset puts the local calendar day one ahead of UTC. A check that mixed
        // local time with seconds since 1970 would be 13 hours out and miss the one-second border
        // in the cases above.
        var now = new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.FromHours(13));
        Assert.Equal(isNew, GuildRankCom.IsNew(now.ToUnixTimeSeconds() - age, now));
    }
}
