using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Ranking;

/// <summary>
/// The ranking page built from its template: pages of 20 with their label and buttons, lines reused page after
/// page without stale backgrounds or texts, and the medals of the first places.
/// </summary>
public sealed class RankListPageTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly PlayerRankListInfoCom page;

    public RankListPageTests()
    {
        var root = UiRoot.Create("RankListRoot");
        page = RankScene.MakeRankList(root.SceneObject.Transform)!;
        // Shown without a lobby connection: its fetch fails at once and it draws the empty store.
        page.SceneObject.SetActive(true);
        d.Frame(2);
    }

    public void Dispose() => d.Dispose();

    // The lobby's level list, entry by entry as the receive function takes it.
    static void Receive(int count, int tier = 2)
    {
        var entries = Enumerable.Range(1, count).Select(i => new LevelRankListData
        {
            userKey = 1000 + i, rankNo = i, nickName = $"P{i}", tier = tier, level = 50 - i, winCount = 2, loseCount = 1,
        }).ToArray();
        LobbyPacketHandler.Instance.Recv_NN_LevelRankList(new Packet_NN_LevelRankList { mListCount = count, mListData = entries });
    }

    static bool Enabled(SceneObject? button) => button!.GetComponent<UiButton>()!.Enabled;

    [Theory]
    [InlineData(0, 1, "1/1", false, false)]
    [InlineData(20, 1, "1/1", false, false)]
    [InlineData(21, 1, "1/2", false, true)]
    [InlineData(21, 2, "2/2", true, false)]
    [InlineData(40, 2, "2/2", true, false)]
    [InlineData(41, 2, "2/3", true, true)]
    [InlineData(41, 3, "3/3", true, false)]
    public void Pages_hold_twenty_entries_and_their_buttons_follow_the_page(int entries, int pageNo, string label, bool prev, bool next)
    {
        RankManager.Instance.ClearRankRecord();
        Receive(entries);
        page.curPageNo = pageNo;
        page.RefreshLevelInfo();

        Assert.Equal(label, page.page!.Text);
        Assert.Equal((prev, next), (Enabled(page.prevBtnObj), Enabled(page.nextBtnObj)));
        int shown = page.levelRankingListTableViewCom!.Lines.Count(l => l.SceneObject.ActiveSelf);
        Assert.Equal(Math.Clamp(entries - (pageNo - 1) * 20, 0, 20), shown);
        if (shown > 0) Assert.Equal($"P{(pageNo - 1) * 20 + 1}", page.levelRankingListTableViewCom!.Lines[0].nickName!.Text);
    }

    [Fact]
    public void Next_stops_at_the_last_page_and_a_reused_line_keeps_nothing_of_its_last_ranker()
    {
        RankManager.Instance.ClearRankRecord();
        Receive(21);
        page.curPageNo = 1;
        page.RefreshLevelInfo();
        var first = page.levelRankingListTableViewCom!.Lines[0];
        Assert.True(first.BG[1]!.ActiveSelf); // index 0: the even background
        Assert.True(first.rankNoImg!.SceneObject.ActiveSelf);

        page.curPageNo = 2;
        page.RefreshLevelInfo();
        Assert.Same(first, page.levelRankingListTableViewCom!.Lines[0]);
        Assert.Equal(("P21", "1021"), (first.nickName!.Text, first.SceneObject.Name));
        Assert.False(first.rankNoImg!.SceneObject.ActiveSelf);
        // Line 21 is at an even place of its list (index 20): the even background only.
        Assert.True(first.BG[1]!.ActiveSelf && !first.BG[0]!.ActiveSelf);
        Assert.Single(page.levelRankingListTableViewCom!.Lines, l => l.SceneObject.ActiveSelf);

        // A ranker without a rank-sheet row: the line still shows this ranker, without a tier.
        RankManager.Instance.ClearRankRecord();
        LobbyPacketHandler.Instance.Recv_NN_LevelRankList(new Packet_NN_LevelRankList
        {
            mListCount = 1, mListData = [new LevelRankListData { userKey = 7, rankNo = 0, nickName = "[ff0000]Odd[-]", tier = 999, level = 3 }],
        });
        page.curPageNo = 1;
        page.RefreshLevelInfo();
        Assert.Equal(("[ff0000]Odd[-]", ""), (first.nickName.Text, first.tierImg!.SpriteName));
        Assert.False(first.nickName.SupportEncoding);
    }

    [Fact]
    public void The_one_on_one_kind_shows_its_own_view_with_games_summed_and_each_line_names_its_own_ranker()
    {
        RankManager.Instance.ClearRankRecord();
        LobbyPacketHandler.Instance.Recv_NN_OneOnOneRankList(new Packet_NN_OneOnOneRankList
        {
            mListCount = 2,
            mListData =
            [
                new OneOnOneRankListData { userKey = 31, rankNo = 1, nick = "Duelist", tier = 2, point = 1500, winCount = 7, loseCount = 3 },
                new OneOnOneRankListData { userKey = 32, rankNo = 2, nick = "Second", tier = 2, point = 1400, winCount = 1, loseCount = 1 },
            ],
        });
        page.selectMainCategory = PlayerRankListInfoCom.SelectMainCategory.OneOnOne;
        page.curPageNo = 1;
        page.RefreshOneOnOneRankInfo();

        var view = page.oneOnOneRankingListTableViewCom!;
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(page.levelRankingListTableViewCom!.SceneObject.ActiveSelf || page.rankingListView!.SceneObject.ActiveSelf);
        var lines = view.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal(("Duelist", "1500", "31", true), (lines[0].nickName!.Text, lines[0].level!.Text, lines[0].SceneObject.Name, lines[0].oneOnOne));
        Assert.Equal(10, lines[0].data.playCount);

        // The view handed its lines the page's actions: asking to add the ranker names that ranker to the buddy service.
        lines[1].OnClick_RequestAddBuddy();
        Assert.Equal(("Second", 32), (BuddyManager.Instance.buddyNickName, BuddyManager.Instance.buddyUserKey));
        // A look-up from the ranking page marks the buddy service's screen state as the ranking's.
        Assert.Equal(e_UIStateTypes.None, BuddyManager.Instance.buddyUI);
        lines[0].OnClick_SearchInfo();
        Assert.Equal(e_UIStateTypes.Lobby_Rank, BuddyManager.Instance.buddyUI);
    }

    // Both kinds of page line give every place up to 3 its medal, also a place the server sent below 1, and then no
    // place text; a higher place shows its number; a party line in the unranked tier reads "No rank", without a medal.
    [Theory]
    [InlineData(-1, 2, true, "")]
    [InlineData(0, 2, true, "")]
    [InlineData(3, 2, true, "")]
    [InlineData(4, 2, false, "#4")]
    [InlineData(2, 1, false, "No rank")]
    public void Page_lines_show_the_medal_up_to_place_3_without_a_lower_bound(int place, int tier, bool medal, string text)
    {
        (T_StringID.LIST.Alloc(StringID.Rank_Grade).Desc, T_StringID.LIST.Alloc(StringID.None_Info).Desc) = ("#{0}", "No rank");
        (T_RankTable.LIST.Alloc(1).tierType, T_RankTable.LIST.Alloc(2).tierType) = (TierType.UnRanked, TierType.Gold);
        var party = Line<UIRankerItemCom>("RankLineTemplate", RankScene.BindRankerLine);
        party.SetData(new XvxRankerInfo { userKey = 7, rankNo = place, tierNo = tier, nickName = "P" }, 0);
        Assert.Equal((medal, medal ? $"Rank_num{place}" : "", text), (party.rankNoImg!.SceneObject.ActiveSelf, party.rankNoImg.SpriteName, party.rankNoText!.Text));

        if (tier == 1) return; // the level line has no tier test
        var level = Line<UILevelRankingListSlotCom>("LevelLineTemplate", RankScene.BindLevelLine);
        level.SetData(new LevelRankerInfo { userKey = 7, rankNo = place, tierNo = tier, nickName = "P" }, 0);
        Assert.Equal((medal, medal ? $"Rank_num{place}" : "", text), (level.rankNoImg!.SceneObject.ActiveSelf, level.rankNoImg.SpriteName, level.rankNoText!.Text));
    }

    // A line made from the page's template as its list view makes one.
    T Line<T>(string template, Action<T> bind) where T : Component, new()
    {
        var made = SceneObject.Instantiate(LoginScene.Find(page.SceneObject, template)!)!;
        made.SetActive(true);
        var line = made.GetComponent<T>() ?? made.AddComponent<T>();
        bind(line);
        return line;
    }

    // The level list's line of the player gives the own line its place and its games (the account's record, which
    // the own figures of this sign-in do not hold); each kind shows only the parts it fills, and the previous
    // season's top list shows no own line.
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void The_own_line_takes_the_players_place_from_the_level_list_and_shows_the_parts_of_its_kind(int place, bool medal)
    {
        var user = MainUserDataManager.Instance;
        var before = user.accountInfo;
        user.accountInfo = new AccountInfo(1000 + place, "Me", true, 0);
        T_StringID.LIST.Alloc(StringID.TotalPlayCount).Desc = "{0} games: {1} won, {2} lost";
        try
        {
            RankManager.Instance.ClearRankRecord();
            RankManager.Instance.playerRecordInfo.Clear();
            Receive(6);
            Assert.Equal(place, RankManager.Instance.playerRecordInfo.levelRankNo);
            page.selectMainCategory = PlayerRankListInfoCom.SelectMainCategory.Level;
            page.mainCategory = PlayerRankListInfoCom.MainCategory.All;
            page.curPageNo = 1;
            page.RefreshLevelInfo();
            Assert.Equal(medal, page.myRankNoImg!.SceneObject.ActiveSelf);
            if (medal)
            {
                Assert.Equal($"Rank_num{place}", page.myRankNoImg.SpriteName);
                // The medal is its picture, which carries the number: the badge itself is not drawn and writes no number.
                var picture = LoginScene.Find(page.myRankNoImg.SceneObject, "Picture")!.GetComponent<UiTexture>()!;
                Assert.Equal((true, false), (picture.Image is not null, page.myRankNoImg.Enabled));
                Assert.DoesNotContain(page.myRankNoImg.SceneObject.GetComponentsInChildren<UiLabel>(), l => l.Text.Length > 0);
            }
            bool Shown(Component? c) => c!.SceneObject.ActiveSelf;
            Assert.Equal((false, false, true), (Shown(page.myTierName), Shown(page.myPoint), Shown(page.myPlayCount)));
            Assert.Equal("3 games: 2 won, 1 lost", page.myPlayCount!.Text);
            Assert.Equal(0, RankManager.Instance.playerRecordInfo.baseInfo.Sum(b => b.playCount));
            Assert.NotNull(page.myCountry);

            page.selectMainCategory = PlayerRankListInfoCom.SelectMainCategory.Rank;
            page.RefreshMyRecordInfo();
            Assert.Equal((true, true, false), (Shown(page.myTierName), Shown(page.myPoint), Shown(page.myPlayCount)));
            Assert.True(page.myEntryObj!.ActiveSelf);
            page.mainCategory = PlayerRankListInfoCom.MainCategory.PrevSeasonRank;
            page.RefreshRankInfo();
            Assert.False(page.myEntryObj.ActiveSelf);
        }
        finally
        {
            user.accountInfo = before;
        }
    }

    // Before any ranked game the own line has no tier to show: its badge stays away instead of a blank square,
    // and comes once the account reports a tier.
    [Fact]
    public void The_own_lines_tier_badge_is_hidden_until_the_account_has_a_tier()
    {
        var record = RankManager.Instance.playerRecordInfo;
        record.Clear();
        T_RankTable.LIST.Alloc(1).icon = "Tier_Unranked";
        foreach (var kind in Enum.GetValues<PlayerRankListInfoCom.SelectMainCategory>())
        {
            page.selectMainCategory = kind;
            page.RefreshMyRecordInfo();
            Assert.False(page.myTierImg!.SceneObject.ActiveSelf, kind.ToString());
        }
        record.TakeAccountRank(1, 0);
        page.RefreshMyRecordInfo();
        Assert.True(page.myTierImg.SceneObject.ActiveSelf);
        Assert.Equal("Tier_Unranked", page.myTierImg.SpriteName);
    }

    // The ranking page's add-buddy question, confirmed, asks the lobby for that ranker as the buddy screen does;
    // a ranker already a buddy is refused without asking.
    [Fact]
    public void Confirming_the_add_buddy_question_asks_for_the_ranker_unless_already_a_buddy()
    {
        RankManager.Instance.ClearRankRecord();
        Receive(2);
        page.selectMainCategory = PlayerRankListInfoCom.SelectMainCategory.Level;
        page.RefreshLevelInfo();
        var lines = page.levelRankingListTableViewCom!.Lines;
        var box = d.Confirm.commonConfirmCom!;

        lines[0].OnClick_RequestAddBuddy();
        d.Frame();
        Assert.True(box.SceneObject.ActiveInHierarchy);
        d.Click(box.okBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.Contains(d.Log.Lines, l => l.Message.Contains("[Buddy] request P1", StringComparison.Ordinal));

        BuddyManager.Instance.BuddyList[1002] = new BuddyInfo();
        lines[1].OnClick_RequestAddBuddy();
        d.Frame();
        d.Click(box.okBtn!);
        Assert.DoesNotContain(d.Log.Lines, l => l.Message.Contains("[Buddy] request P2", StringComparison.Ordinal));
        BuddyManager.Instance.BuddyList.Clear();
    }
}
