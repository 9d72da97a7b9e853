using Client.Tests.LobbyProtocol;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Guild;

/// <summary>
/// The guild panel's drop-down filters, the ranking's season popup and the mission rewards, over a fake lobby
/// connection: what each choice asks the server for, and what the pages show from the sheets.
/// </summary>
public sealed class GuildFilterTests : IDisposable
{
    const int Me = 40, GuildNo = 3;

    private readonly LobbyStageHost h = new(StringID.TierAll, StringID.GuildSystem_5StarGrade, StringID.GuildSystem_4StarGrade, StringID.GuildSystem_3StarGrade,
        StringID.GuildSystem_2StarGrade, StringID.GuildSystem_1StarGrade, StringID.GuildSystem_NoneGrade, StringID.GuildSystem_025,
        StringID.GuildSystem_CurrentlySeason, StringID.GuildSystem_PreviousSeason);
    private GuildPanelCom panel = null!;

    public GuildFilterTests()
    {
        // Six tiers from no stars to five, 1000 points apart.
        for (int i = 0; i < 6; i++)
        {
            var row = T_GuildTier.LIST.Alloc(i + 1);
            (row.TierRank, row.GuildTierStartPoint, row.GuildTierEndPoint) = (i + 1, i * 1000, i * 1000 + 999);
        }
    }

    public void Dispose() => h.Dispose();

    private void Open(int guildIndex)
    {
        h.SignIn(Me, guildIndex);
        panel = GuildScene.Build(new SceneObject("Root").Transform)!;
        panel.SceneObject.SetActive(true);
        panel.OnOpenPopup(null);
        h.Frames();
    }

    private T Last<T>(int code) where T : PacketHeader, new() => Wire.Read<T>(h.Sent().Last(p => p.Code == code).Packet);

    private static void Choose(UiPopupList list, StringID item) => list.Value = item.ToString();

    public static TheoryData<StringID, int, int, int> SearchFilters => new()
    {
        { StringID.TierAll, 1, 0, 5999 },
        { StringID.GuildSystem_3StarGrade, 1, 3000, 3999 },
        { StringID.GuildSystem_NoneGrade, 1, 0, 999 },
        { StringID.GuildSystem_5StarGrade, 1, 5000, 5999 },
        { StringID.GuildSystem_025, 2, 0, 5999 },
    };

    [Theory]
    [MemberData(nameof(SearchFilters))]
    public void A_tier_chosen_on_the_search_page_asks_for_that_tiers_points_from_page_one_without_the_typed_name(StringID tier, int type, int start, int end)
    {
        Open(0);
        var join = (GuildJoinCom)panel.noneGuildCom!.guildPage[0]!;
        h.Sent();
        join.searchInput!.Value = "Owl";
        join.page = 3;
        // The first item is shown already: picking it again is no change, so another pick comes first.
        Choose(join.popupTierList!, tier == StringID.TierAll ? StringID.GuildSystem_1StarGrade : StringID.TierAll);
        Choose(join.popupTierList!, tier);
        var sent = Last<L.Packet_CQ_GuildSearchList>(L.Packet_CQ_GuildSearchList.Code);
        Assert.Equal((type, 1, start, end, ""), (sent.mFilterType, sent.mPageNo, sent.nFilterGpStart, sent.nFilterGpEnd, sent.mGuildName ?? ""));
        Assert.Equal("", join.searchInput.Value);
    }

    [Fact]
    public void The_ranking_asks_for_the_season_before_the_current_one_and_a_filter_picked_again_asks_nothing()
    {
        RankManager.Instance.rankSeasonInfo.xvxSeasonIndex = 7;
        Open(GuildNo);
        panel.hasGuildCom!.OnSelectTab((int)HasGuildCom.HasState.GuildRank);
        var rank = (GuildRankCom)panel.hasGuildCom.guildPage[2]!;
        Assert.Equal(0, Last<L.Packet_CQ_GuildRankSearchList>(L.Packet_CQ_GuildRankSearchList.Code).nFilterSeason);

        Choose(rank.popupSeasonList!, StringID.GuildSystem_PreviousSeason);
        Assert.Equal(6, Last<L.Packet_CQ_GuildRankSearchList>(L.Packet_CQ_GuildRankSearchList.Code).nFilterSeason);

        Choose(rank.popupTierList!, StringID.GuildSystem_4StarGrade);
        var sent = Last<L.Packet_CQ_GuildRankSearchList>(L.Packet_CQ_GuildRankSearchList.Code);
        Assert.Equal((6, 4000, 4999), (sent.nFilterSeason, sent.nFilterGpStart, sent.nFilterGpEnd));

        // The same tier once more (its change bindings run again) asks for nothing.
        rank.OnChageSearch();
        Assert.DoesNotContain(h.Sent(), p => p.Code == L.Packet_CQ_GuildRankSearchList.Code);
    }

    /// <summary>
    /// Each ranking row marks its change (a guild without a previous rank as kept), a new guild only as new; the own
    /// row has its emblem, tier stars and badge, takes its change as it stands and its rank from the ranking answer.
    /// </summary>
    [Fact]
    public void The_ranking_rows_mark_their_change_and_the_own_row_shows_its_emblem_stars_badge_and_the_answers_rank()
    {
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"1","GuildEmblemIcon":"Guild_Emblem_01"}]}
            """);
        Open(GuildNo);
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mEmblemIdx = 1, mPoint = 3500, mGuildUserCount = 4, mMaxGuildUserCount = 20, mMasterIdx = Me, mMasterNick = "Me", nGuildTotalRank = 2 }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        h.Frames(2);
        panel.hasGuildCom!.OnSelectTab((int)HasGuildCom.HasState.GuildRank);
        var rank = (GuildRankCom)panel.hasGuildCom.guildPage[2]!;
        long old = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 10 * 86_400;
        h.Push(new L.Packet_SA_GuildRankSearchListStart { mCode = L.Packet_SA_GuildRankSearchListStart.Code, nMyRank = 7, nRankFirstIdx = 11, nRankSecondIdx = 3 },
            new L.Packet_NN_GuildRankSearchList
            {
                mCode = L.Packet_NN_GuildRankSearchList.Code, nListCount = 5,
                GuildRankSearchDataList =
                [
                    new() { nRank = 1, nPrevRank = 0, nGuildIdx = 11, GuildName = "Kept", nPoint = 900, nCreateDate = old },
                    new() { nRank = 2, nPrevRank = 7, nGuildIdx = 3, GuildName = "Rose", nPoint = 800, nCreateDate = old },
                    new() { nRank = 5, nPrevRank = 3, nGuildIdx = 13, GuildName = "Fell", nPoint = 700, nCreateDate = old },
                    new() { nRank = 6, nPrevRank = 6, nGuildIdx = 14, GuildName = "Same", nPoint = 600, nCreateDate = old },
                    new() { nRank = 9, nPrevRank = 2, nGuildIdx = 15, GuildName = "Born", nPoint = 10, nCreateDate = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60 },
                ],
            },
            new L.Packet_SA_GuildRankSearchListEnd { mCode = L.Packet_SA_GuildRankSearchListEnd.Code });
        h.Frames(3);

        // Each row as name, the marks shown (u up, d down, r retain, n new), the change and the badges.
        static string Marks(UIGuildRankInfoSlotCom r) =>
            $"{r.guildName!.Text}:{(r.conditionUp!.ActiveSelf ? "u" : "")}{(r.conditionDown!.ActiveSelf ? "d" : "")}{(r.conditionRetain!.ActiveSelf ? "r" : "")}{(r.conditionNew!.ActiveSelf ? "n" : "")}" +
            $"{(r.conditionLabel!.SceneObject.ActiveSelf ? r.conditionLabel.Text : "")}|{string.Join("", r.guildRank.Select(b => b!.ActiveSelf ? "1" : "0"))}";
        var rows = rank.guildRankListView!.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UIGuildRankInfoSlotCom>())
            .Where(r => r is not null && r.SceneObject.ActiveSelf).Select(r => Marks(r!)).ToArray();
        Assert.Equal(["Kept:r|100", "Rose:u+5|010", "Fell:d-2|000", "Same:r|000", "Born:n|000"], rows);

        var mine = rank.myGuildInfo!;
        Assert.True(mine.SceneObject.ActiveInHierarchy);
        // No previous rank is known for the own guild: its change is the rank itself, downwards.
        Assert.Equal("Owls:d-2|010", Marks(mine));
        Assert.NotNull(mine.mark!.Image);
        Assert.Equal([false, false, false, true, false], mine.guildTierStars.Select(s => s!.ActiveSelf));
        Assert.Equal(("7", "3500", "4/20"), (mine.rank!.Text, mine.guildPoint!.Text, mine.personCount!.Text));
    }

    // A guild without points has no place yet: its own row reads "-", as its information page does, not a rank 0.
    [Fact]
    public void The_own_row_of_a_guild_the_ranking_does_not_place_reads_no_rank()
    {
        Open(GuildNo);
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mGuildUserCount = 1, mMaxGuildUserCount = 20, mMasterIdx = Me, mMasterNick = "Me" }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        h.Frames(2);
        panel.hasGuildCom!.OnSelectTab((int)HasGuildCom.HasState.GuildRank);
        var rank = (GuildRankCom)panel.hasGuildCom.guildPage[2]!;
        h.Push(new L.Packet_SA_GuildRankSearchListStart { mCode = L.Packet_SA_GuildRankSearchListStart.Code, nRankFirstIdx = -1, nRankSecondIdx = -1, nRankThirdIdx = -1 },
            new L.Packet_NN_GuildRankSearchList { mCode = L.Packet_NN_GuildRankSearchList.Code, GuildRankSearchDataList = [] },
            new L.Packet_SA_GuildRankSearchListEnd { mCode = L.Packet_SA_GuildRankSearchListEnd.Code });
        h.Frames(3);
        var mine = rank.myGuildInfo!;
        Assert.True(mine.SceneObject.ActiveInHierarchy);
        Assert.Equal(("-", true, false), (mine.rank!.Text, mine.rank.SceneObject.ActiveSelf, mine.rank123!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_member_list_of_a_looked_at_guild_shows_each_members_guild_points()
    {
        Open(0);
        var popup = panel.guildInfoPopup!;
        popup.ShowPopup(new GuildInfo { guildKey = 7, guildName = "Owls" });
        UiEventDelegate.Execute(LoginScene.Find(popup.SceneObject, "InfoMembers_Button")!.GetComponent<UiButton>()!.OnClick);
        h.Frames();
        Assert.Contains(h.Sent(), p => p.Code == L.Packet_CQ_GuildMemberList.Code);
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList
            {
                mCode = L.Packet_NN_GuildMemberList.Code, mListCount = 2,
                GuildMemberDataList = [new() { mUserIndex = 70, nick = "Ann", mGrade = 1, mPoint = 1200 }, new() { mUserIndex = 71, nick = "Bo", mGrade = 9, mPoint = 35 }],
            },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        h.Frames(3);
        var rows = popup.memberList!.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UIGuildMemberInfoSlotCom>())
            .Where(r => r is not null && r.SceneObject.ActiveInHierarchy).ToArray();
        Assert.Equal(["Ann 1200", "Bo 35"], rows.Select(r => $"{r!.memberName!.Text} {(r.guildPoint is { SceneObject.ActiveInHierarchy: true } p ? p.Text : "none")}"));
    }

    [Theory]
    // end day, today, days left (the end day counts)
    [InlineData("2026-03-31", "2026-03-21", 11)]
    [InlineData("2026-03-31", "2026-03-31", 1)]
    [InlineData("2026-03-31", "2026-04-02", -1)]
    [InlineData("not a day", "2026-03-31", null)]
    public void The_days_left_of_a_season_count_calendar_days_including_the_end_day(string end, string today, int? left) =>
        Assert.Equal(left, GuildRankCom.SeasonDaysLeft(end, DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_season_popup_shows_the_own_guilds_standing_and_every_tiers_threshold_and_no_row_opens_nothing()
    {
        RankManager.Instance.rankSeasonInfo.xvxSeasonIndex = 2;
        Open(GuildNo);
        panel.hasGuildCom!.OnSelectTab((int)HasGuildCom.HasState.GuildRank);
        var rank = (GuildRankCom)panel.hasGuildCom.guildPage[2]!;
        var popup = rank._seasonInfo.popup!;
        rank.OnClick_SeasonInfo();
        Assert.False(popup.ActiveSelf);

        T_UILabelTable.LIST.Alloc("MainLobby_182").Value = "{0} days left";
        T_UILabelTable.LIST.Alloc("GuildPanel_TotalRecordDesc").Value = "{0} wins {1} losses";
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"1","GuildEmblemIcon":"Guild_Emblem_01"}]}
            """);
        var season = T_Season.LIST.Alloc(2);
        (season.seasonName, season.seasonStartDay, season.seasonEndDay) = ("Spring", "2026-03-01", "2026-03-31");
        GuildManager.Instance.myGuild = new GuildInfo { guildKey = GuildNo, guildName = "Owls", guildTotalRank = 2, guildPoint = 3500, guildWin = 4, guildLose = 1, markIndex = 1 };
        // 15:00 UTC is already the next day on the servers' calendar.
        Assert.Equal(new DateOnly(2026, 3, 21), GuildRankCom.SeasonToday(new DateTime(2026, 3, 20, 15, 0, 0, DateTimeKind.Utc)));
        Assert.True(rank.SetSeasonInfo(new DateOnly(2026, 3, 21)));
        var info = rank._seasonInfo;
        Assert.Equal(("Spring", "2026-03-01", "2026-03-31", "Owls"), (info.seasonNameLabel!.Text, info.startDateLabel!.Text, info.endDateLabel!.Text, info.guildNameLabel!.Text));
        Assert.Equal("11 days left", info.remainTimeLabel!.Text);
        Assert.Equal("4 wins 1 losses", info.guildRecordLabel!.Text);
        Assert.Equal([false, true, false], info.guildRankMarks.Select(m => m!.ActiveSelf));
        Assert.Equal([false, false, false, true, false], info.guildTierStars.Select(m => m!.ActiveSelf));
        // The emblem stands beside every tier's threshold too.
        Assert.NotNull(info.guildMark!.Image);
        Assert.All(info.rankInfoMarks, m => Assert.Same(info.guildMark.Image, m!.Image));
        // Five thresholds for the tiers above the first.
        Assert.Equal(["1000", "2000", "3000", "4000", "5000"], info.minPointLabels.Select(l => l!.Text));
        // After the last day no days are left, never fewer; an unranked guild's rank reads as the sheet's text of 0.
        GuildManager.Instance.myGuild.guildTotalRank = 0;
        Assert.True(rank.SetSeasonInfo(new DateOnly(2026, 4, 5)));
        Assert.Equal("0 days left", info.remainTimeLabel!.Text);
        Assert.NotEqual("-", info.guildRankLabel!.Text);

        rank.OnClick_SeasonInfo();
        Assert.True(popup.ActiveSelf);
        // The back key leaves the season popup and closes the panel.
        Assert.True(panel.ClosePopUp());
        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void A_missions_reward_shows_its_last_goods_icon_and_count_and_the_guild_missions_rewards_head_the_page()
    {
        var gold = T_FixRewardTable.LIST.Alloc(71);
        (gold.rewardType, gold.rewardIndex, gold.rewardValue) = ([(int)ITEM_TYPE.GOLD], [0], [500]);
        var mixed = T_FixRewardTable.LIST.Alloc(72);
        (mixed.rewardType, mixed.rewardIndex, mixed.rewardValue) = ([(int)ITEM_TYPE.GOLD, (int)ITEM_TYPE.CASH], [0, 0], [1000, 30]);
        var own = T_GuildMissionData.LIST.Alloc(1);
        (own.CountTrigger, own.completeCount, own.fixRewardIndex) = (0, [1, 2, 3], [71, 72, 999]);
        var listed = T_GuildMissionData.LIST.Alloc(2);
        (listed.CountTrigger, listed.completeCount, listed.fixRewardIndex) = (1, [10], [72]);
        Open(GuildNo);
        panel.hasGuildCom!.OnSelectTab((int)HasGuildCom.HasState.GuildMission);
        h.Push(new L.Packet_SA_GuildMissionListStart { mCode = L.Packet_SA_GuildMissionListStart.Code, mTotalMissionState = 1, mTotalMissionPoint = 2 },
            new L.Packet_SA_GuildMissionListEnd { mCode = L.Packet_SA_GuildMissionListEnd.Code });
        h.Frames(2);
        var page = (MyGuildMissionCom)panel.hasGuildCom.guildPage[3]!;
        // The third reward has no row: its count stays as the template has it.
        Assert.Equal(["x500", "x30", ""], page.count.Select(l => l!.Text));
        var row = LoginScene.Find(LoginScene.Find(page.SceneObject, "MissionList"), "0")!;
        Assert.Equal("x30", LoginScene.Find(row, "RewardCount")!.GetComponent<UiLabel>()!.Text);
        Assert.True(LoginScene.Find(row, "RewardIcon")!.ActiveSelf);
    }
    // The own guild's page shows its tier as the one star line of the rows, in stars, and no caption without a value.
    [Fact]
    public void The_own_guild_page_shows_its_tier_in_stars_and_no_caption_stands_without_its_value()
    {
        Open(GuildNo);
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mMasterIdx = Me, mMasterNick = "Me", mGuildUserCount = 1, mMaxGuildUserCount = 20, mPoint = 3500 }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        h.Frames(2);
        var info = (MyGuildInfoCom)panel.hasGuildCom!.guildPage[0]!;
        var shown = info.guildTierStars.Where(s => s is { ActiveSelf: true }).Select(s => s!.GetComponent<UiLabel>()?.Text).ToArray();
        Assert.Equal(["★★★★"], shown);
        // Every caption of the page's fields stands beside a value the page fills.
        var captions = info.SceneObject.GetComponentsInChildren<UiLabel>(includeInactive: false).Where(l => l.SceneObject.Name == "Cap").Select(l => l.Text);
        Assert.Equal(["President", "Members", "Points"], captions);
    }

    // The page buttons as drawn: "<" and ">" each live (+) or dim (-).
    private static string PageButtons(GuildJoinCom join) =>
        string.Concat(new[] { join.prevPageBtn, join.nextPageBtn }.Select(b => b!.GetComponent<UiButton>()!.IsEnabled ? "+" : "-"));

    /// <summary>
    /// The search page's "<" and ">" are drawn dim on the page's opening over an empty list, as after an answer
    /// that fills no second page; 21 guilds light ">", a second page lights "<", and opening the page again goes
    /// back to page 1 over the kept list.
    /// </summary>
    [Fact]
    public void The_search_pages_buttons_are_dim_where_they_can_do_nothing_from_the_pages_opening_on()
    {
        Open(0);
        var join = (GuildJoinCom)panel.noneGuildCom!.guildPage[0]!;
        Assert.Equal("--", PageButtons(join));

        void Answer(int guilds)
        {
            h.Push(new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code },
                new L.Packet_NN_GuildSearchList
                {
                    mCode = L.Packet_NN_GuildSearchList.Code, mListCount = guilds,
                    GuildSearchDataList = Enumerable.Range(1, guilds).Select(i => new L.GuildSearchData { mGuildIndex = i, mGuildName = $"G{i}" }).ToArray(),
                },
                new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code });
            h.Frames(2);
        }
        foreach (var (step, guilds, drawn) in new (Action Step, int Guilds, string Drawn)[]
        {
            (join.OnSearch, 20, "--"),
            (join.OnSearch, 21, "-+"),
            (join.OnNextPage, 21, "++"),
            (join.OnNextPage, 3, "+-"),
        })
        {
            step();
            Answer(guilds);
            Assert.Equal(drawn, PageButtons(join));
        }
        join.OnPrevPage();
        Answer(21);
        join.Init();
        Assert.Equal((1, "-+"), (join.page, PageButtons(join)));
    }

    // The search page opens over the list it kept; a list from before the player joined would show the guild just
    // left a member short and applied to. Leaving empties it: the next search brings the guilds as they are.
    [Fact]
    public void Leaving_a_guild_empties_the_search_list_kept_from_before_joining()
    {
        Open(0);
        var join = (GuildJoinCom)panel.noneGuildCom!.guildPage[0]!;
        join.OnSearch();
        h.Push(new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code },
            new L.Packet_NN_GuildSearchList
            {
                mCode = L.Packet_NN_GuildSearchList.Code, mListCount = 2,
                GuildSearchDataList = [new() { mGuildIndex = GuildNo, mGuildName = "Owls", mGuildUserCount = 1, mMaxGuildUserCount = 20 }, new() { mGuildIndex = 8, mGuildName = "Bats" }],
            },
            new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code });
        h.Frames(2);
        int Rows() => join.guildSearchListView!.SceneObject.Transform.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<UIGuildSearchInfoSlotCom>() is not null);
        Assert.Equal(2, Rows());

        // Admitted (the guild tells every member, the player too), then the player leaves.
        h.Push(new L.Packet_NN_AddGuildMember { mCode = L.Packet_NN_AddGuildMember.Code, mUserIdx = Me, mGuildIdx = GuildNo, mNickname = "Me" });
        h.Frames(2);
        Assert.True(panel.HasGuildShown);
        h.Push(new L.Packet_SA_GuildLeave { mCode = L.Packet_SA_GuildLeave.Code, mResult = 0 });
        h.Frames(2);
        Assert.False(panel.HasGuildShown);
        Assert.True(join.SceneObject.ActiveInHierarchy);
        Assert.Empty(GuildManager.Instance.guildSearchList);
        Assert.Equal(0, Rows());
    }

    // A search row shows its guild's emblem, the one star line of the guild's tier and the leader's tier icon;
    // an emblem or tier the sheets lack leaves the row's picture empty.
    [Fact]
    public void A_search_row_shows_the_guilds_emblem_and_tier_stars_and_its_leaders_tier_icon()
    {
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"2","GuildEmblemIcon":"Guild_Emblem_02"}]}
            """);
        var tier = T_RankTable.LIST.Alloc(4);
        tier.icon = "Tier_Silver";
        Open(0);
        var join = (GuildJoinCom)panel.noneGuildCom!.guildPage[0]!;
        // Opening the page asks for nothing; the search button does.
        Assert.DoesNotContain(h.Sent(), p => p.Code == L.Packet_CQ_GuildSearchList.Code);
        join.OnSearch();
        Assert.Contains(h.Sent(), p => p.Code == L.Packet_CQ_GuildSearchList.Code);
        h.Push(new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code },
            new L.Packet_NN_GuildSearchList
            {
                mCode = L.Packet_NN_GuildSearchList.Code, mListCount = 2,
                GuildSearchDataList =
                [
                    new() { mRank = 1, mGuildIndex = 7, mEmblemIdx = 2, mGuildName = "Owls", mMasterTier = 4, mMasterLevel = 12, mMasterNick = "Ann", mGuildUserCount = 3, mMaxGuildUserCount = 20, mPoint = 2500 },
                    new() { mRank = 2, mGuildIndex = 8, mEmblemIdx = 9, mGuildName = "Bats", mMasterTier = 99, mMasterLevel = 3, mMasterNick = "Bo", mGuildUserCount = 1, mMaxGuildUserCount = 20, mPoint = 10 },
                ],
            },
            new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code });
        h.Frames(2);
        var rows = join.guildSearchListView!.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UIGuildSearchInfoSlotCom>())
            .Where(r => r is not null && r.SceneObject.ActiveSelf).OrderBy(r => r!.guildInfo!.guildKey).ToArray();
        Assert.Equal(2, rows.Length);
        string Stars(UIGuildSearchInfoSlotCom r) => string.Join("", r.guildTierStars.Select(o => o is { ActiveSelf: true } ? o.GetComponent<UiLabel>()!.Text : ""));
        var (owls, bats) = (rows[0]!, rows[1]!);
        Assert.Equal(("Owls", "Ann", "Lv.12", "★★★", true), (owls.guildName!.Text, owls.leaderName!.Text, owls.level!.Text, Stars(owls), owls.mark!.Image is not null));
        Assert.Equal(("Tier_Silver", true), (owls.rankIcon!.SpriteName, owls.rankIcon.SceneObject.ActiveSelf));
        Assert.Equal(("★", false, false), (Stars(bats), bats.mark!.Image is not null, bats.rankIcon!.SceneObject.ActiveSelf));

        // A refused application leaves the guild open to apply to; an accepted one shows the join button disabled,
        // its caption given up for the applied mark.
        string Join() => $"{owls.joinBtn!.ActiveSelf} {owls.joinBtn.GetComponent<UiButton>()!.IsEnabled} {owls.RequestText!.ActiveSelf} {owls.RequestCompleteText!.ActiveSelf}";
        foreach (var (result, after) in new[] { (1, "True True True False"), (0, "True False False True") })
        {
            join.OnGuildJoinClick(owls.guildInfo);
            join.OnGuildJoin();
            h.Push(new L.Packet_SA_GuildJoinRequest { mCode = L.Packet_SA_GuildJoinRequest.Code, mResult = result, mGuildIdx = 7 });
            h.Frames(2);
            Assert.Equal(after, Join());
        }
    }
}
