/*
 * Loads the lobby scene on a test device, feeds buddy, guild and recommendation messages to
 * LobbyMsgHandler.Rev, and checks the rows, counts, texts and buttons that come of them. The popup
 * tests click Buddy_Button, run frames so that the popup can build its rows, and then find objects
 * by name; a row is named after its player's user key. Some tests ask the buddy store or a row
 * class directly instead. The managers and text tables are shared by the whole process, so the
 * constructor sets up what the tests read and Dispose clears the tables.
 */
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;
using Message;

namespace Client.Tests.Social;

/// <summary>
/// The buddy popup's rules and the party invitation's candidate list on the lobby scene, the buddy store
/// filled through the lobby's message handlers.
/// </summary>
public sealed class BuddyScreenTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    /// <summary>
    /// Sets up the signed-in player, user key 7 and nickname "MeMyself", on a loaded lobby that is
    /// also made the current screen.
    /// </summary>
    public BuddyScreenTests()
    {
        screen = d.LoadLobby();
        GameStageManager.Instance.curUI = screen;
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "MeMyself", false, 1);
        // Each text is its id's own name, so comparing the confirm box's content with "CODE_506",
        // say, tells exactly which notice was shown.
        foreach (var id in new[] { StringID.Error, StringID.SearchBuddyIsMe, StringID.CODE_469, StringID.CODE_503, StringID.CODE_504, StringID.CODE_506 })
            T_StringID.LIST.Alloc(id).Desc = id.ToString();
        T_StringID.LIST.Alloc(StringID.AddFriendTo).Desc = "Add {0}?";
    }

    public void Dispose()
    {
        // The tables are static: rows allocated by one test would still be there for the next.
        T_StringID.LIST.Clear();
        T_RankTable.LIST.Clear();
        d.Dispose();
    }

    /// <summary>
    /// Adds a buddy the way the lobby does, with the list message first and then, unless it is
    /// offline, a second message that carries its state. The key doubles as the login date, so
    /// buddies differ in that too.
    /// </summary>
    private static void Buddy(int key, string nick, BuddyState state)
    {
        LobbyMsgHandler.Rev.OnBuddyListInfo(new BuddyListInfoMsg { userKey = key, nickName = nick, level = 3 });
        if (state != BuddyState.OFFLINE) LobbyMsgHandler.Rev.OnOnlineBuddyListInfo(new OnlineBuddyListInfoMsg { userKey = key, state = (int)state, loginDate = key });
    }

    /// <summary>
    /// Each row holds the reason printed on failure, the typed text and the expected refusal; null
    /// means the search is allowed. " me MYSELF" matches "MeMyself" once spaces and case are
    /// ignored, and " an N" matches "Ann" in the same way.
    /// </summary>
    public static TheoryData<string, string, StringID?> Searches => new()
    {
        { "the player's own name in other capitals and spaces", " me MYSELF", StringID.SearchBuddyIsMe },
        { "a pending requester comes before a buddy of the same name", "Dee", StringID.CODE_504 },
        { "a buddy's name with spaces and capitals", " an N", StringID.CODE_503 },
        { "a stranger", "Zed", null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_typed_nickname_is_searched_unless_it_names_the_player_a_requester_or_a_buddy(string why, string typed, StringID? refusal)
    {
        // Buddy 2 "dee" and requester 3 "DEE" both match a typed "Dee", so the CODE_504 expected
        // for it shows that requesters are looked at before buddies.
        Buddy(1, "Ann", BuddyState.OFFLINE);
        Buddy(2, "dee", BuddyState.OFFLINE);
        LobbyMsgHandler.Rev.OnRequestBuddyListInfo(new RequestBuddyListInfoMsg { userKey = 3, nickName = "DEE" });
        bool allowed = BuddyManager.Instance.IsCanSearchBuddy(typed);
        // The "is" test binds tighter than "==", so this compares allowed with (refusal is null).
        Assert.True(allowed == refusal is null, why);
        // The notice is read from the box after a frame has run.
        d.Frame();
        if (refusal is { } id) Assert.Equal(id.ToString(), d.Confirm.commonConfirmCom!.content!.Text);
    }

    /// <summary>
    /// Hours away, then the text and the number expected. 45 days give 1 month, and 200 days give
    /// 3, so the month number is held down rather than divided out. 5 days and 3 hours are cut to 5
    /// days, and 10 minutes are raised to 1 hour.
    /// </summary>
    public static TheoryData<double, StringID, string> Absences => new()
    {
        { 45 * 24, StringID.LogOutMonth, "1" },
        { 200 * 24, StringID.LogOutMonth, "3" },
        { 5 * 24 + 3, StringID.LogOutDay, "5" },
        { 12, StringID.LogOutHour, "12" },
        { 10 / 60.0, StringID.LogOutHour, "1" },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void An_offline_buddy_shows_how_long_ago_in_months_days_or_hours(double hours, StringID text, string amount) =>
        Assert.Equal(BuddyManager.FormatText(text, amount), UIMyBuddyListSlotCom.LogoutText(TimeSpan.FromHours(hours)));

    [Fact]
    public void An_offline_guild_member_without_a_logout_date_shows_no_time_away()
    {
        T_StringID.LIST.Alloc(StringID.LogOutDay).Desc = "{0} d ago";
        T_StringID.LIST.Alloc(StringID.LogOutMonth).Desc = "{0} mo ago";
        // Three days and one hour, which is cut to 3 days; the extra hour keeps the value well
        // away from the point where the day number changes.
        long threeDaysAgo = DateTimeOffset.UtcNow.AddDays(-3).AddHours(-1).ToUnixTimeSeconds();
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListStartMsg());
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 1, nick = "Ann", mUserLevel = 3, mGrade = 9, mLogoutDate = threeDaysAgo } });
        // Cy's logout date is 0. Read as a real time it would lie in 1970 and show months away, so
        // the row must leave the text empty instead.
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 3, nick = "Cy", mUserLevel = 5, mGrade = 9, mLogoutDate = 0 } });
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        // Inactive children are skipped, so what counts as a row is what the popup has switched
        // on.
        var rows = LoginScene.Find(popup.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf);
        string Away(SceneObject r) => r.Name + " " + LoginScene.Find(r, "Offline")!.GetComponent<UiLabel>()!.Text;
        // Each entry is the row's name, a space and the time away; "3 " is Cy's row with an empty
        // text.
        Assert.Equal(["1 3 d ago", "3 "], rows.Select(Away).ToArray());
    }

    /// <summary>
    /// The open popup's online list follows each single notice of a guild member signing in, changing state or
    /// signing out, without being opened again.
    /// </summary>
    [Fact]
    public void One_guild_members_online_or_offline_notice_redraws_the_open_popups_online_list()
    {
        // Both members arrive in the member list first; the online message then marks member 3
        // alone, so the popup opens with one of two online.
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListStartMsg());
        foreach (var (key, nick) in new[] { (1, "Ann"), (3, "Cy") })
            LobbyMsgHandler.Rev.OnMessage(new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = key, nick = nick, mUserLevel = 3, mGrade = 9 } });
        LobbyMsgHandler.Rev.OnMessage(new OnlineGuildMemberListMsg { OnlineGuildMemberData = new() { mUserIdx = 3, mOnlineState = (int)BuddyState.LOBBY } });
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        var list = LoginScene.Find(popup.SceneObject, "Buddy_List")!;
        // The count of those online over all listed, then the rows: the online ones first.
        string Listed() => string.Join(" ", list.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).Select(o => o.Name)
            .Prepend(popup.buddyListCount!.Text));
        Assert.Equal("1/2 3 1", Listed());

        // The notices build on one another, so their order matters. Member 1 signs in and both are
        // online; member 3 signs out and drops below 1; then a state change takes member 1 offline
        // too, leaving 0 of 2 with 3 listed first again.
        foreach (var (notice, listed) in new (IMessage Notice, string Listed)[]
        {
            (new OnlineGuildMemberMsg { userIndex = 1, connectTime = 50 }, "2/2 3 1"),
            (new OfflineGuildMemberMsg { userIndex = 3, logoutDate = 60 }, "1/2 1 3"),
            (new SyncGuildOnlineStateMsg { userIndex = 1, onlineState = (int)BuddyState.OFFLINE, level = 4 }, "0/2 3 1"),
        })
        {
            LobbyMsgHandler.Rev.OnMessage(notice);
            // The popup stays open throughout, so the new order has to come from the notice and
            // these two frames.
            d.Frame(2);
            Assert.Equal(listed, Listed());
        }
    }

    // What reaches the client after a friend in the guild was listed online, before the friendship is removed.
    public static TheoryData<string, IMessage[]> AfterTheFriendWasOnline => new()
    {
        { "nothing more", [] },
        // The own profile and a guildmate's ask for the own guild's members alone, with no online list after them.
        { "the own guild's member list alone", MemberList() },
        { "a sign-out and a sign-in, then the member list alone",
            [new OfflineGuildMemberMsg { userIndex = 1, logoutDate = 60 }, new OnlineGuildMemberMsg { userIndex = 1, connectTime = 70 }, .. MemberList()] },
    };

    /// <summary>
    /// One complete guild member list, from start to end message. Ann carries a logout date of an
    /// hour ago even though the test has her signed in, so taking that date as proof of being
    /// offline would show her wrongly. Cy has no date and stays offline.
    /// </summary>
    private static IMessage[] MemberList() =>
    [
        new GuildMemberListStartMsg(),
        new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 1, nick = "Ann", mUserLevel = 3, mGrade = 9, mLogoutDate = DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeSeconds() } },
        new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 3, nick = "Cy", mUserLevel = 5, mGrade = 9 } },
        new GuildMemberListEndMsg(),
    ];

    /// <summary>A friend who is also in the guild and signed in stays online in the popup once the friendship goes.</summary>
    [Theory]
    [MemberData(nameof(AfterTheFriendWasOnline))]
    public void A_friend_in_the_guild_stays_online_once_the_friendship_is_removed(string why, IMessage[] records)
    {
        // Ann becomes known as an online friend, then as a guild member, then as an online guild
        // member. After the case's extra messages the friendship is removed, so her online mark
        // can then rest on the guild's knowledge alone.
        Buddy(1, "Ann", BuddyState.LOBBY);
        foreach (var m in MemberList()) LobbyMsgHandler.Rev.OnMessage(m);
        LobbyMsgHandler.Rev.OnMessage(new OnlineGuildMemberListMsg { OnlineGuildMemberData = new() { mUserIdx = 1, mOnlineState = (int)BuddyState.LOBBY, mConnectTime = 50 } });
        foreach (var m in records) LobbyMsgHandler.Rev.OnMessage(m);
        LobbyMsgHandler.Rev.OnMessage(new OnlineDelBuddyListMsg { userKey = 1 });

        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        // Single throws when no row or more than one row is named "1", so this also checks that
        // Ann is listed once.
        var row = LoginScene.Find(popup.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject).Single(o => o.ActiveSelf && o.Name == "1");
        bool Shown(string label) => LoginScene.Find(row, label) is { ActiveInHierarchy: true };
        Assert.True((Shown("Online"), Shown("Offline")) == (true, false), why);
        // Ann is online and Cy is not, out of two guild members listed.
        Assert.Equal("1/2", popup.buddyListCount!.Text);
    }

    /// <summary>
    /// Sets up three players who differ in one respect each: Ann is buddy and guild member, Bo is a
    /// buddy outside the guild with a hidden rank, and Cy is a guild member only. Tier, emblem and
    /// background are then read from their rows.
    /// </summary>
    [Fact]
    public void Buddy_rows_show_each_players_tier_a_guild_members_emblem_and_alternate_their_backgrounds()
    {
        // All three players are sent with tier 3, so the gold icon is what a visible rank shows,
        // and the unranked row's icon is what a hidden one falls back to.
        T_RankTable.LIST.Alloc(3).icon = "Tier_Gold";
        var unranked = T_RankTable.LIST.Alloc(1);
        (unranked.icon, unranked.tierType) = ("Tier_None", TierType.UnRanked);
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"2","GuildEmblemIcon":"Guild_Emblem_02"}]}
            """);
        // Ann is a buddy and in the player's guild, whose emblem is 2; Bo is a buddy whose rank is hidden.
        LobbyMsgHandler.Rev.OnBuddyListInfo(new BuddyListInfoMsg { userKey = 1, nickName = "Ann", level = 3, tier = 3 });
        LobbyMsgHandler.Rev.OnBuddyListInfo(new BuddyListInfoMsg { userKey = 2, nickName = "Bo", level = 4, tier = 3 });
        // The block runs until tomorrow, so it is in force during the test and Bo's tier 3 shows
        // as Tier_None.
        BuddyManager.Instance.AddRankBlock(2, DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds());
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListStartMsg());
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 1, nick = "Ann", mUserLevel = 3, mTier = 3, mGrade = 9 } });
        // Cy is in the guild and no buddy.
        LobbyMsgHandler.Rev.OnMessage(new GuildMemberListMsg { GuildMemberData = new() { mUserIndex = 3, nick = "Cy", mUserLevel = 5, mTier = 3, mGrade = 9 } });
        // markIndex 2 is the index of the emblem row loaded above, which is how the guild's
        // members get that picture.
        GuildManager.Instance.myGuild = new GuildInfo { guildKey = 5, markIndex = 2 };

        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        // The order of rows expected below belongs to the first entry of this list, so it is
        // chosen explicitly before the rows are read.
        popup.depthPopupList!.Set(popup.depthPopupList.Items[0]);
        d.Frame(2);

        var list = LoginScene.Find(popup.SceneObject, "Buddy_List")!;
        var rows = list.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToArray();
        // Odd and even each keep their place in the text even when off, which is why the expected
        // strings hold a double or a trailing space.
        string Row(SceneObject r) => string.Join(" ", r.Name,
            LoginScene.Find(r, "Tier")!.GetComponent<UiSprite>()!.SpriteName,
            LoginScene.Find(r, "BgOdd")!.ActiveSelf ? "odd" : "", LoginScene.Find(r, "BgEven")!.ActiveSelf ? "even" : "");
        // Backgrounds go by position and not by user key: the first row is even, the second odd,
        // the third even.
        Assert.Equal(["1 Tier_Gold  even", "3 Tier_Gold odd ", "2 Tier_None  even"], rows.Select(Row).ToArray());
        // Every row offers its delete button, a guild member who is no buddy too.
        Assert.All(rows, r => Assert.True(LoginScene.Find(r, "Delete_Button")!.ActiveSelf, r.Name));
        var mark = GuildManager.GetGuildMark(2);
        // Checked first because two missing pictures would also count as the same.
        Assert.NotNull(mark);
        Assert.Same(mark, LoginScene.Find(rows[0], "Icon")!.GetComponent<UiTexture>()!.Image);
        Assert.Same(mark, LoginScene.Find(rows[1], "Icon")!.GetComponent<UiTexture>()!.Image);
        Assert.NotSame(mark, LoginScene.Find(rows[2], "Icon")!.GetComponent<UiTexture>()!.Image);
    }

    [Fact]
    public void A_long_buddy_list_is_clipped_to_the_popup_and_its_last_row_is_reached_by_scrolling()
    {
        // Twelve rows are more than the popup shows at once, so the last one starts out of sight.
        for (int k = 1; k <= 12; k++) Buddy(k, "b" + k, BuddyState.LOBBY);
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        var rows = LoginScene.Find(popup.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToArray();
        Assert.Equal(12, rows.Length);
        var frame = LoginScene.Find(popup.SceneObject, "Frame")!.GetComponent<UiSprite>()!;
        var root = UiRoot.Of(frame.Transform)!;
        var last = LoginScene.Find(rows[^1], "Name")!.GetComponent<UiLabel>()!;
        // The list is cut at the frame, and the last row, out of sight, comes into it at the list's end.
        var view = popup.myBuddyListTableViewCom!.scrollView!;
        Assert.True(view.Panel.IsClipped);
        // Both corners of the view lying inside the frame means that the whole rectangle does.
        Assert.True(frame.UiBounds(root).Contains(view.ViewRect.Min) && frame.UiBounds(root).Contains(view.ViewRect.Max));
        // Checked before the scroll, so that seeing the row afterwards proves the scroll brought
        // it in.
        Assert.False(view.Panel.IsVisible(last));
        Assert.True(view.CanMoveVertically);
        // An amount of 1 is the bottom end of the list; the frame after it lets the move take
        // effect.
        view.SetDragAmount(0, 1);
        d.Frame();
        Assert.True(view.Panel.IsVisible(last));
    }

    [Theory]
    [InlineData(true, "Zed")]
    [InlineData(false, "")]
    public void On_the_desktop_the_opened_popup_takes_typing_into_its_nickname_search_at_once(bool desktop, string typed)
    {
        // A static switch, so the finally block turns it off again even when an assertion fails;
        // left on, it would change how later tests behave.
        Util.TestWindowsMode = desktop;
        try
        {
            // The recommendations and their end message arrive before the popup opens, so it does
            // not sit waiting for them under the loading cover.
            LobbyMsgHandler.Rev.OnRecommendBuddyLisInfo(new RecommendBuddyLisInfoMsg { userKey = 5, nickName = "Newcomer", level = 2 });
            LobbyMsgHandler.Rev.OnRecommendBuddyListEnd(new RecommendBuddyListEndMsg());
            d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
            d.Frame(2);
            var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
            // Typed without a click on the field: the text arrives only where the popup has
            // already given the field the focus, and otherwise the value stays empty.
            d.Device.Type("Zed");
            d.Frame(2);
            Assert.Equal(typed, popup.inputNickName!.Value);
        }
        finally { Util.TestWindowsMode = false; }
    }

    [Fact]
    public void A_click_on_a_buddy_row_a_recommendation_or_the_search_closes_the_small_popup_of_the_chosen_buddy()
    {
        Buddy(1, "Ann", BuddyState.LOBBY);
        Buddy(2, "Bo", BuddyState.LOBBY);
        LobbyMsgHandler.Rev.OnRecommendBuddyLisInfo(new RecommendBuddyLisInfoMsg { userKey = 5, nickName = "Newcomer", level = 2 });
        LobbyMsgHandler.Rev.OnRecommendBuddyListEnd(new RecommendBuddyListEndMsg());
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        var rows = LoginScene.Find(popup.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToArray();
        var small = popup.buddyPopupInfo!.SceneObject;
        var recommendation = LoginScene.Find(popup.SceneObject, "Recommend_List")!.Transform.Children.Select(t => t.SceneObject).First(o => o.ActiveSelf);

        // Three places outside the small popup: another buddy's row, a recommended player and the
        // search field. Each pass opens the small popup again from the first row, so one place's
        // result does not hide another's.
        foreach (var other in new[] { rows[1], recommendation, LoginScene.Find(popup.SceneObject, "NickName_Input")! })
        {
            d.Click(LoginScene.Find(rows[0], "Info_Button")!.GetComponent<UiButton>()!);
            Assert.True(small.ActiveSelf);
            // The click goes to the object's sprite, not to a button on it, so the plain surface
            // of a row has to close the popup.
            d.Click(other.GetComponent<UiSprite>()!);
            Assert.False(small.ActiveSelf, other.Name);
        }
    }

    [Fact]
    public void At_a_hundred_buddies_adding_a_recommended_player_is_refused_before_any_question()
    {
        // Keys 100 to 198 make 99 buddies, one below the limit; key 199 is added further down as
        // the hundredth.
        for (int k = 100; k < 199; k++) Buddy(k, "b" + k, BuddyState.OFFLINE);
        LobbyMsgHandler.Rev.OnRecommendBuddyLisInfo(new RecommendBuddyLisInfoMsg { userKey = 5, nickName = "Newcomer", level = 2 });
        LobbyMsgHandler.Rev.OnRecommendBuddyListEnd(new RecommendBuddyListEndMsg());
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        // Looked up inside the recommendation list by user key, and used for both clicks: the
        // popup is not reopened between 99 and 100 buddies.
        var row = LoginScene.Find(LoginScene.Find(popup.SceneObject, "Recommend_List"), "5")!;
        var box = d.Confirm.commonConfirmCom!;

        // 99 buddies: the question comes.
        d.Click(LoginScene.Find(row, "Add_Button")!.GetComponent<UiButton>()!);
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Equal("Add Newcomer?", box.content!.Text);
        d.Click(box.cancelBtn!);
        // Cancelling puts the chosen key back to -1, which lets the check after the refusal show
        // that nobody was chosen.
        Assert.Equal(-1, BuddyManager.Instance.buddyUserKey);

        // 100: refused at once, nobody chosen and nothing asked.
        Buddy(199, "b199", BuddyState.OFFLINE);
        d.Click(LoginScene.Find(row, "Add_Button")!.GetComponent<UiButton>()!);
        Assert.Equal(-1, BuddyManager.Instance.buddyUserKey);
        // The refusal is read after a frame; the question's old text must be gone from the box by
        // then.
        d.Frame();
        Assert.NotEqual("Add Newcomer?", box.content!.Text);
        Assert.Equal("CODE_506", d.Confirm.commonConfirmCom!.content!.Text);
    }

    [Fact]
    public void A_list_that_never_comes_is_awaited_for_a_while_then_the_popup_says_so_and_answers_the_mouse()
    {
        // No recommendations reached the store: the popup waits for them under the loading cover.
        d.Click(LoginScene.Find(screen.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        d.Frame(2);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        var loading = LoadingPopupHandler.Get()!.m_loadingObject!;
        Assert.True(loading.ActiveInHierarchy);
        // ListTimeOut is turned into frames at 60 a second, and the wait stops 30 frames short, so
        // the cover must still be up. The 60 frames below then carry it past the limit.
        d.Frame((int)(LobbyPopup_BuddyInfo.ListTimeOut * 60) - 30);
        Assert.True(loading.ActiveInHierarchy);

        // Its time is up: the cover goes, the player is told, and the popup's tabs take clicks again.
        d.Frame(60);
        Assert.False(loading.ActiveInHierarchy);
        Assert.Equal("CODE_469", d.Confirm.commonConfirmCom!.content!.Text);
        var box = d.Confirm.commonConfirmCom;
        // The notice can be closed by either button, so the one that is showing is clicked; First
        // throws if neither is.
        d.Click(new[] { box.checkBtn, box.okBtn }.First(b => b is not null && b.SceneObject.ActiveInHierarchy)!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        // Switching to another tab proves that clicks reach the popup again, which the hidden
        // cover alone would not show.
        d.Click(LoginScene.Find(popup.SceneObject, "Tab_Block")!.GetComponent<UiButton>()!);
        Assert.Equal(LobbyPopup_BuddyInfo.TabState.Block, popup.curTabState);
    }

    /// <summary>
    /// One buddy for each state. The three who are signed in get a row, and the offline one, key 4,
    /// gets none.
    /// </summary>
    [Fact]
    public void The_invitation_lists_the_buddies_signed_in_with_a_button_only_for_those_in_the_lobby()
    {
        Buddy(1, "Lobbyist", BuddyState.LOBBY);
        Buddy(2, "Partier", BuddyState.PARTY);
        Buddy(3, "Player", BuddyState.INGAME);
        Buddy(4, "Sleeper", BuddyState.OFFLINE);
        RoomManager.Instance.RemoveAllPartyMember();
        // The party is emptied first and the screen then flagged and run for a frame, so the place
        // on the right is up to date when it is clicked.
        screen.m_dirtyInfo = true;
        d.Frame();
        d.Click(LoginScene.Find(screen.SceneObject, "PartyPlace_Right")!.GetComponentInChildren<UiButton>()!);
        d.Frame(3);
        var list = LoginScene.Find(screen.SceneObject, "Candidate_List")!;
        var rows = list.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject).ToList();
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.Name));
        bool Shown(SceneObject row, string name) => LoginScene.Find(row, name)!.ActiveSelf;
        // Read together, the three lines give each row exactly one mark: the invite button in the
        // lobby, InParty in a party, InviteOff in a game.
        Assert.Equal([true, false, false], rows.Select(r => Shown(r, "Invite_Button")));
        Assert.Equal([false, true, false], rows.Select(r => Shown(r, "InParty")));
        Assert.Equal([false, false, true], rows.Select(r => Shown(r, "InviteOff")));
    }

    // The lobby row kind no screen shows: its view takes its scroll view's momentum of 100 when it wakes and keeps
    // the scroll position over a refresh; a buddy row's popup shows its popup object.
    [Fact]
    public void The_lobby_row_view_sets_momentum_100_and_keeps_its_scroll_and_a_buddy_rows_popup_opens()
    {
        var holder = new SceneObject("Lobby_Buddies");
        var clip = holder.AddComponent<UiPanel>();
        clip.Clipping = UiClipping.SoftClip;
        clip.ClipRegion = new System.Numerics.Vector4(0, 0, 200, 100);
        var scroll = holder.AddComponent<UiScrollView>();
        var list = new SceneObject("List");
        // The list goes under the holder before the view is added, because the view looks for its
        // scroll view as it is added; the checks below run without a frame in between.
        list.Transform.SetParent(holder.Transform);
        var view = list.AddComponent<UILobbyBuddyListTableViewCom>();
        Assert.Equal(100f, scroll.MomentumAmount);
        Assert.Same(scroll, view.scrollView);

        // A height of 40 stands for a scrolled list. Handing over data, even an empty list, and
        // running two frames must not move it back to 0.
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0, 40, 0);
        view.SetData(new List<SNSInfo>());
        d.Frame(2);
        Assert.Equal(40f, holder.Transform.LocalPosition.Y);

        var row = new SceneObject("1").AddComponent<UIMyBuddyListSlotCom>();
        row.popupObj = new SceneObject("Popup");
        // Hidden first, so that finding it active afterwards is the work of OnPopup.
        row.popupObj.SetActive(false);
        row.OnPopup(row.SceneObject);
        Assert.True(row.popupObj.ActiveSelf);
    }
}
