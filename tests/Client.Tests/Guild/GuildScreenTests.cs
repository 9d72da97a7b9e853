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
    const int Me = 40, GuildNo = 3;

    private readonly LobbyStageHost h = new(StringID.GuildSystem_029, StringID.GuildSystem_030, StringID.GuildSystem_032, StringID.GuildSystem_033, StringID.GuildSystem_039);
    private readonly GuildPanelCom panel;

    public GuildScreenTests()
    {
        h.SignIn(Me, GuildNo);
        panel = GuildScene.Build(new SceneObject("Root").Transform)!;
        Assert.NotNull(panel);
    }

    public void Dispose() => h.Dispose();

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    // A click on a shown, enabled button of the panel, as the input camera delivers it.
    private void Press(SceneObject under, string name)
    {
        var button = LoginScene.Find(under, name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no '{name}'");
        Assert.True(Shown(button.SceneObject) && button.IsEnabled, $"'{name}' cannot be clicked");
        UiEventDelegate.Execute(button.OnClick);
        h.Frames();
    }

    private int[] SentCodes() => h.Sent().Select(p => p.Code).ToArray();

    private void Open(int leaderKey, params (int Key, GuildPosition Position)[] members)
    {
        panel.SceneObject.SetActive(true);
        panel.OnOpenPopup(null);
        Assert.Contains(L.Packet_CQ_GuildInfo.Code, SentCodes());
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mMasterIdx = leaderKey, mMasterNick = $"m{leaderKey}", mGuildUserCount = members.Length, mMaxGuildUserCount = 20, mPoint = 10 }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        Press(panel.hasGuildCom!.SceneObject, "Tab_Members");
        Assert.Contains(L.Packet_CQ_GuildMemberList.Code, SentCodes());
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList
            {
                mCode = L.Packet_NN_GuildMemberList.Code, mListCount = members.Length,
                GuildMemberDataList = members.Select(m => new L.GuildMemberData { mUserIndex = m.Key, nick = $"m{m.Key}", mGrade = (int)m.Position }).ToArray(),
            },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        h.Push(new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code },
            new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code });
    }

    private MyGuildMemberCom MemberPage => (MyGuildMemberCom)panel.hasGuildCom!.guildPage[1]!;

    // Each shown row as "key:buttons", p for the position button, x for exile.
    private string Rows()
    {
        var list = LoginScene.Find(MemberPage.SceneObject, "MemberList")!;
        var keys = GuildManager.Instance.GetGuildMemberListKeys();
        return string.Join(" ", list.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name != "Row" && o.ActiveSelf).Select(o =>
            $"{keys[int.Parse(o.Name)]}:{(Shown(LoginScene.Find(o, "SetPosition_Button")) ? "p" : "")}{(Shown(LoginScene.Find(o, "Exile_Button")) ? "x" : "")}"));
    }

    [Fact]
    public void The_president_picks_a_new_emblem_from_every_sheet_emblem_and_the_change_sends_the_one_picked()
    {
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildEmblem.LIST), """
            {"GuildEmblem":[{"index":"1","GuildEmblemIcon":"Guild_Emblem_01"},{"index":"2","GuildEmblemIcon":"Guild_Emblem_02"},{"index":"5","GuildEmblemIcon":"Guild_Emblem_03"}]}
            """);
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """
            {"GuildConfig":[{"Index":"1","GuildEmblemBillingType":"GOLD","GuildEmblemBillingValue":"1000","GuildNameBillingType":"CASH","GuildNameBillingValue":"200"}]}
            """);
        h.Push(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, strUserNick = "Me", mCountry = "NZ", mGuildIndex = GuildNo, mOptionItemIndex = [1, 3], nCoin = 5000 });
        Open(Me, (Me, GuildPosition.President));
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

        Press(picker.SceneObject, "2");
        Assert.Equal(5, info.selectedMarkIndex);
        Assert.Equal([false, false, true], cells.Select(c => c.selected));
        Assert.Same(cells[2].guildMark!.Image, info.emblemPreview!.Image);
        Press(picker.SceneObject, "1");
        Assert.Equal(2, info.selectedMarkIndex);
        Assert.Equal([false, true, false], cells.Select(c => c.selected));

        Press(info.SceneObject, "EmblemBuy_Button");
        var sent = h.Sent().Last(p => p.Code == L.Packet_CQ_GuildEmblemChange.Code).Packet;
        Assert.Equal((GuildNo, 2), (BitConverter.ToInt32(sent, sent.Length - 8), BitConverter.ToInt32(sent, sent.Length - 4)));
    }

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
        Assert.Equal((false, false), (MyGuildMemberCom.PositionButtonShown(viewer, member, false), MyGuildMemberCom.ExileButtonShown(viewer, member, false)));
    }

    [Fact]
    public void A_vice_president_manages_staff_only_and_a_staff_member_has_no_management()
    {
        Open(41, (41, GuildPosition.President), (Me, GuildPosition.Vice_President), (42, GuildPosition.Vice_President), (43, GuildPosition.Staff));
        Assert.True(Shown(panel.hasGuildCom!.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
        Assert.Equal("41: 40: 42: 43:", Rows());
        Press(MemberPage.SceneObject, "ManageOn_Button");
        Assert.Equal("41: 40: 42: 43:x", Rows());

        // Demoted to staff while managing: the mode ends, the toggle and the management tab go.
        h.Push(new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 2, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.False(MemberPage.ManagementMode);
        Assert.Equal("41: 40: 42: 43:", Rows());
        Assert.False(Shown(MemberPage._onManagementButton));
        Assert.False(Shown(panel.hasGuildCom.tabButton[(int)HasGuildCom.HasState.GuildManagement]));
    }

    [Fact]
    public void A_president_who_hands_the_presidency_over_keeps_no_rights_on_the_screen()
    {
        Open(Me, (Me, GuildPosition.President), (41, GuildPosition.Vice_President), (42, GuildPosition.Staff));
        Press(MemberPage.SceneObject, "ManageOn_Button");
        Assert.Equal("40: 41:px 42:px", Rows());

        // The hand-over through the position popup, confirmed.
        var row = LoginScene.Find(LoginScene.Find(MemberPage.SceneObject, "MemberList"), "1")!;
        Press(row, "SetPosition_Button");
        Press(MemberPage.SceneObject, "PositionChoice1");
        Press(MemberPage.SceneObject, "PositionOk_Button");
        Assert.True(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        ConfirmUIHandler.Get()!.commonConfirmCom!.eventOkBtn!.Execute();
        h.Frames();
        var sent = h.Sent();
        var grade = Assert.Single(sent, p => p.Code == L.Packet_CQ_GuildMemberGradeSet.Code);
        Assert.Equal((41, 1), (BitConverter.ToInt32(grade.Packet, grade.Packet.Length - 8), BitConverter.ToInt32(grade.Packet, grade.Packet.Length - 4)));

        h.Push(new L.Packet_SA_GuildMemberGradeSet { mCode = L.Packet_SA_GuildMemberGradeSet.Code, mTargetUserIdx = 41, mGrade = 1 },
            new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 1, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.Equal(GuildPosition.Staff, GuildManager.Instance.myPosition);
        Assert.Equal(41, GuildManager.Instance.myGuild!.leaderKey);
        Assert.False(MemberPage.ManagementMode);
        Assert.Equal("40: 41: 42:", Rows());
        Assert.False(Shown(MemberPage._onManagementButton));
    }

    [Theory]
    [InlineData(Me, 1, "disband")]
    [InlineData(Me, 2, "refused")]
    [InlineData(41, 2, "leave")]
    public void A_lone_president_disbands_a_president_with_members_is_stopped_and_a_member_leaves(int leaderKey, int memberCount, string expected)
    {
        var members = new[] { (Me, leaderKey == Me ? GuildPosition.President : GuildPosition.Staff), (41, GuildPosition.President) }.Take(memberCount).ToArray();
        Open(leaderKey, members);
        Press(panel.hasGuildCom!.SceneObject, "Tab_Info");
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
            Assert.False(confirm.OKTargetName(nameof(MyGuildInfoCom.LeaveGuild)));
            Assert.Empty(SentCodes());
            return;
        }
        Assert.True(confirm.SceneObject.ActiveSelf);
        confirm.eventOkBtn!.Execute();
        h.Frames();
        Assert.Equal([expected == "disband" ? L.Packet_CQ_GuildDisband.Code : L.Packet_CQ_GuildLeave.Code], SentCodes());

        // The answer takes the guild away and the panel turns to the search and creation pages.
        if (expected == "disband") h.Push(new L.Packet_SA_GuildDisband { mCode = L.Packet_SA_GuildDisband.Code });
        else h.Push(new L.Packet_SA_GuildLeave { mCode = L.Packet_SA_GuildLeave.Code });
        Assert.Equal(0, MainUserDataManager.Instance.guildIndex);
        Assert.False(panel.HasGuildShown);
        Assert.True(Shown(panel.noneGuildCom!.SceneObject));
    }

    [Theory]
    [InlineData(35, 1, "35/40", false)]
    [InlineData(40, 1, "40/40", true)]
    [InlineData(35, 0, "35/40", false)]
    public void The_mission_header_and_its_mark_follow_the_same_last_goal(int points, int state, string total, bool complete)
    {
        var own = T_GuildMissionData.LIST.Alloc(1);
        (own.CountTrigger, own.completeCount) = (0, [10, 20, 30, 40]);
        var listed = T_GuildMissionData.LIST.Alloc(2);
        (listed.CountTrigger, listed.completeCount) = (1, [10]);
        Open(Me, (Me, GuildPosition.President));
        Press(panel.hasGuildCom!.SceneObject, "Tab_Mission");
        Assert.Contains(L.Packet_CQ_GuildMissionList.Code, SentCodes());
        h.Push(new L.Packet_SA_GuildMissionListStart { mCode = L.Packet_SA_GuildMissionListStart.Code, mTotalMissionState = state, mTotalMissionPoint = points },
            new L.Packet_SA_GuildMissionListEnd { mCode = L.Packet_SA_GuildMissionListEnd.Code });
        h.Frames(2);
        var page = panel.hasGuildCom.guildPage[3]!.SceneObject;
        Assert.Equal(total, LoginScene.Find(page, "MissionTotal")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal((complete, !complete, state == 0), (Shown(LoginScene.Find(page, "MissionComplete")), Shown(LoginScene.Find(page, "MissionProceeding")), Shown(LoginScene.Find(page, "MissionLock"))));
        // The sheet's other mission is listed even before the guild made progress in it.
        Assert.Equal([2], GuildManager.Instance.GetGuildMissionListKey());
    }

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
    public void The_board_pages_within_its_bounds_and_counts_down_a_cool_down_above_an_hour()
    {
        Open(Me, (Me, GuildPosition.President));
        h.Sent();
        Press(panel.hasGuildCom!.SceneObject, "Tab_Board");
        var board = (MyGuildBoardCom)panel.hasGuildCom.guildPage[5]!;
        int BoardPage()
        {
            var asked = h.Sent().Where(p => p.Code == L.Packet_CQ_GuildBoardList.Code).ToArray();
            return asked.Length == 0 ? 0 : BitConverter.ToInt32(Assert.Single(asked).Packet, asked[0].Packet.Length - 8);
        }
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
        Assert.StartsWith("1:02:0", coolLabel.GetComponent<UiLabel>()!.Text);

        Press(board.SceneObject, "PrevPage_Button");
        Assert.Equal(0, BoardPage());
        Press(board.SceneObject, "NextPage_Button");
        Assert.Equal(2, BoardPage());
        Answered(2, 3, 3700, "older");
        Press(board.SceneObject, "NextPage_Button");
        Assert.Equal(3, BoardPage());
        Answered(3, 3, 3690, "oldest");
        Assert.Equal("3/3", PageCount());
        Press(board.SceneObject, "NextPage_Button");
        Assert.Equal(0, BoardPage());
        Press(board.SceneObject, "Refresh_Button");
        Assert.Equal(1, BoardPage());

        // Once the cool-down is over, the write button is back.
        Answered(1, 3, 0, "hello");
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
        Assert.Equal(["Ann hello LV.4 --", "Me mine LV.2 d-", "Me gone LV.0 -x"], slots.Select(p =>
            $"{p.nameLabel!.Text} {p.textLabel!.Text} {p.levelLabel!.Text} {(Shown(p.deleteButton) ? "d" : "-")}{(Shown(p.deletedObj) ? "x" : "-")}"));

        h.Sent();
        Press(slots[1].SceneObject, "Delete_Button");
        Assert.True(Shown(board.deletePopup));
        Assert.Empty(SentCodes());
        Press(board.SceneObject, "DeleteOk_Button");
        var delete = Assert.Single(h.Sent(), p => p.Code == L.Packet_CQ_GuildBoardDelete.Code);
        Assert.Equal(8, BitConverter.ToInt32(delete.Packet, delete.Packet.Length - 4));
    }
}

/// <summary>The ranking's change mark and new-guild mark.</summary>
public sealed class GuildRankMarkTests
{
    [Theory]
    [InlineData(0, 5, null)]
    [InlineData(7, 5, 2)]
    [InlineData(3, 5, -2)]
    [InlineData(5, 5, 0)]
    [InlineData(4, 0, null)]
    public void A_guild_without_a_previous_rank_shows_no_change(int prevRank, int rank, int? change) =>
        Assert.Equal(change, GuildRankCom.RankChange(prevRank, rank));

    [Theory]
    [InlineData(86_399, true)]
    [InlineData(86_400, false)]
    [InlineData(-30, true)]
    public void A_guild_is_new_for_a_day_counted_in_seconds_since_1970_whatever_the_time_zone(long age, bool isNew)
    {
        var now = new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.FromHours(13));
        Assert.Equal(isNew, GuildRankCom.IsNew(now.ToUnixTimeSeconds() - age, now));
    }
}
