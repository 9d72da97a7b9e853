/*
 * Fills the result screen's player row and statistics row from hand-made result lines and checks
 * the texts, pictures, buttons and bars they show. The constructor loads the sheets, sets the
 * local account and builds one detail popup, from which the player row and the blue statistics
 * view are both taken. Player rows are driven directly through SetData. Statistics rows are built
 * by the view, so a test sets its data, calls Refresh and then reads the first child.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Result;

/// <summary>One player row and one statistics row, drawn from a result line on the detail popup's row templates.</summary>
public sealed class ResultRowTests : Data.TableTest
{
    private readonly UIResultPlayerSlotCom row;
    private readonly UIStatisticsPlayersTableView statsView;
    private readonly UIMobaResultDetailPopupCom popup;

    /// <summary>
    /// The sheets are loaded first, as the popup and its rows are built on them. The account key 1
    /// is the user key that the "own" line carries later.
    /// </summary>
    public ResultRowTests()
    {
        Assert.True(OfflineBattle.LoadSheets());
        MainUserDataManager.Instance.accountInfo = new AccountInfo(1, "Me", false, 0);
        popup = ResultScene.BuildDetail(new SceneObject("Parent").Transform)!;
        row = HudWidgets.Find(popup.SceneObject, "PlayerRow")!.GetComponent<UIResultPlayerSlotCom>()!;
        statsView = popup.m_resultStats!.blueTeamStatisticsView!;
    }

    /// <summary>
    /// The fraction is dropped before grading, so 19.99 counts as 19 and stays an a, and 14.9
    /// counts as 14 and gets a b; rounding would lift both by a grade. The lower bounds shown here
    /// are 20 for s and 15 for a, and 0 points still give a d.
    /// </summary>
    [Theory]
    [InlineData(19.99f, "MVP_grade_a")]
    [InlineData(20f, "MVP_grade_s")]
    [InlineData(15f, "MVP_grade_a")]
    [InlineData(14.9f, "MVP_grade_b")]
    [InlineData(9.5f, "MVP_grade_c")]
    [InlineData(4.99f, "MVP_grade_d")]
    [InlineData(0f, "MVP_grade_d")]
    public void The_mvp_grade_follows_the_whole_points_and_shows_its_own_picture(float points, string sprite)
    {
        row.SetData(new XVXResultItemData { mvpPoint = points }, ResultCommunityTab.None, Color.White);
        Assert.Equal(sprite, row.gradeSprite!.SpriteName);
        // The grade is read from its picture, not from the mark's plain plate, which would be the same for every grade.
        var picture = row.gradeSprite.SceneObject.Transform.Find("Picture")!.SceneObject;
        var image = picture.GetComponent<UiTexture>()!.Image;
        Assert.True(picture.ActiveSelf && image is not null, $"{sprite} has no picture (shown: {picture.ActiveSelf})");
        // Comparing the instance with the grade's own resource catches a row that shows some
        // picture, but the wrong one.
        Assert.Same(ResourceManager.Instance.GetResource<UiImage>(UIResultPlayerSlotCom.GradePictures, sprite), image);
        Assert.False(row.gradeSprite.Enabled, "the plain plate is drawn under the grade");
    }

    [Fact]
    public void Items_show_max_their_level_of_the_top_level_or_nothing_for_an_empty_position()
    {
        // Position 0 is at its top level of 3, position 1 at 2 of 3, and position 2 keeps the
        // defaults of a new line, which stand for an empty slot: its icon and level must both be
        // hidden.
        var line = new XVXResultItemData { ingameLevel = 12, kill = 7, acquisitionGold = 3456, mvpPoint = 12.345f, itsMe = true };
        (line.itemLevel[0], line.itemMaxLevel[0], line.itemsName[0]) = (3, 3, "Sword");
        (line.itemLevel[1], line.itemMaxLevel[1], line.itemsName[1]) = (2, 3, "Boots");
        // Black is passed as the team colour so that the white name below can only come from the
        // rule for the own row.
        row.SetData(line, ResultCommunityTab.None, Color.Black);
        Assert.Equal("MAX", row.itemLevels[0]!.Text);
        Assert.Equal("2/3", row.itemLevels[1]!.Text);
        Assert.False(row.itemLevels[2]!.SceneObject.ActiveSelf);
        Assert.False(row.itemIcons[2]!.SceneObject.ActiveSelf);
        Assert.True(row.itemIcons[0]!.SceneObject.ActiveSelf);
        Assert.Equal(("Lv.12", "7", "3456", "12.35"), (row.champDetail!.Text, row.kill!.Text, row.coin!.Text, row.mvpPoint!.Text));
        Assert.True(row.frameOn!.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, row.playerName!.Color); // the own name is white, others take the team colour
    }

    /// <summary>
    /// Columns are the kind of player, the open tab, and whether the add-friend and the report
    /// button are expected. A pending friend request blocks only a second request, so that player
    /// can still be reported, while a report or a compliment already given closes the report tab's
    /// button.
    /// </summary>
    public static TheoryData<string, ResultCommunityTab, bool, bool> CommunityRows => new()
    {
        { "other", ResultCommunityTab.AddFriend, true, false },
        { "own", ResultCommunityTab.AddFriend, false, false },
        { "bot", ResultCommunityTab.AddFriend, false, false },
        { "invited", ResultCommunityTab.AddFriend, false, false },
        { "pending", ResultCommunityTab.AddFriend, false, false },
        { "buddy", ResultCommunityTab.AddFriend, false, false },
        { "other", ResultCommunityTab.Report, false, true },
        { "own", ResultCommunityTab.Report, false, false },
        { "bot", ResultCommunityTab.Report, false, false },
        { "reported", ResultCommunityTab.Report, false, false },
        { "complimented", ResultCommunityTab.Report, false, false },
        { "pending", ResultCommunityTab.Report, false, true },
        { "other", ResultCommunityTab.None, false, false },
    };

    [Theory]
    [MemberData(nameof(CommunityRows))]
    public void A_row_offers_the_tab_s_button_only_to_people_it_can_still_reach(string who, ResultCommunityTab tab, bool addFriend, bool report)
    {
        // Keys 50 and 60 make the "pending" and "buddy" players known to the buddy manager. Other
        // people use key 9, which is in neither list, so only the flags on their line can block a
        // button.
        BuddyManager.Instance.RequestBuddyList.Add(50, new RequestBuddyInfo());
        BuddyManager.Instance.BuddyList.Add(60, new BuddyInfo { userKey = 60 });
        var line = new XVXResultItemData
        {
            objectID = 77, userKey = who switch { "own" => 1, "pending" => 50, "buddy" => 60, _ => 9 }, itsMe = who == "own", itsBot = who == "bot",
            isInvite = who == "invited", isReport = who == "reported", isCompliment = who == "complimented",
        };
        // The group is switched on beforehand, so that finding it off under the None tab proves
        // SetData hid it.
        Util.SetActiveObject(row.complimentButtons, true);
        row.SetData(line, tab, Color.White);
        Assert.Equal(addFriend, row.addFriendBtn!.SceneObject.ActiveSelf);
        Assert.Equal(report, row.reportBtn!.SceneObject.ActiveSelf);
        Assert.False(row.complimentBtn!.SceneObject.ActiveSelf);
        if (tab == ResultCommunityTab.None) Assert.False(row.complimentButtons!.ActiveSelf);
        // The button's object takes the line's objectID as its name, which ties the button to its
        // player.
        if (addFriend) Assert.Equal("77", row.addFriendBtn.SceneObject.Name);

        var view = new SceneObject("View").AddComponent<UIResultPlayersTableView>();
        view.data = new List<XVXResultItemData> { line };
        // With this one line as its data, the view can use a tab exactly when the line still
        // offers that tab's button; None needs no button and is always usable here.
        Assert.Equal(addFriend || report || tab == ResultCommunityTab.None, view.IsCanUseButton(tab));
    }

    [Fact]
    public void A_view_whose_data_is_no_row_list_counts_no_rows()
    {
        var view = new SceneObject("View").AddComponent<UIResultPlayersTableView>();
        // The data property accepts any object. A value of another type counts as zero rows
        // instead of failing a cast, and with no rows even the None tab is not usable.
        view.data = "not rows";
        Assert.Equal(0, view.GetDataCount());
        Assert.False(view.IsCanUseButton(ResultCommunityTab.None));
        statsView.data = 5;
        Assert.Equal(0, statsView.GetDataCount());
    }

    /// <summary>
    /// The flag says whether the kind has a third bar. Damage has only two, so its empty third text
    /// is never compared.
    /// </summary>
    public static TheoryData<TopPointType, string[], bool> Kinds => new()
    {
        { TopPointType.Damage, ["100.5", "50", ""], false },
        { TopPointType.Recovery, ["30", "20", "10"], true },
        { TopPointType.GameResult, ["2", "1", "0"], true },
        { TopPointType.Etc, ["1200", "45", "33.5"], true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_statistics_row_shows_the_kind_s_three_values_against_the_best_and_an_empty_bar_for_a_zero_best(TopPointType kind, string[] values, bool third)
    {
        // The first value of every kind is half of its best, such as 100.5 of 201 or 1200 of 2400,
        // so one check of 0.5 serves all four. Some bests are 0 or left unset on purpose, to reach
        // the case where a plain division would give infinity or no number.
        var line = new XVXResultItemData
        {
            totalAttackDamage = 100.5f, champAttackDamage = 50, topDamagePoint = 201, topChampDamagePoint = 0,
            totalTakenDamage = 30, champTakenDamage = 20, totalRecovery = 10, topTakenDamagePoint = 60, topChampTakenDamagePoint = 40, topRecoveryPoint = 0,
            maxConsecKillCount = 2, deestroyTowerCount = 1, topContinuousKillPoint = 4, topDestroyTowerPoint = 2,
            acquisitionGold = 1200, minionKillCount = 45, totalDeadTime = 33.5f, topGoldPoint = 2400, topMinionKillPoint = 90, topDeadTimePoint = 67,
        };
        // The kind and the data must be set before Refresh, which creates the cells from them; the
        // cell is looked up only afterwards.
        statsView.curTopPointType = kind;
        statsView.data = new List<XVXResultItemData> { line };
        statsView.Refresh();
        var cell = statsView.Transform.GetChild(0).SceneObject.GetComponent<UIStatisticsPlayerSlotCom>()!;
        Assert.Equal(values[0], cell.gaugeValue[0]!.Text);
        Assert.Equal(values[1], cell.gaugeValue[1]!.Text);
        Assert.Equal(third, cell.gameesObj[2]!.ActiveSelf);
        if (third) Assert.Equal(values[2], cell.gaugeValue[2]!.Text);
        Assert.Equal(0.5f, cell.gauge[0]!.Value, 3);
        // Each kind has one best of 0 in this line: its bar is empty.
        int empty = kind switch { TopPointType.Damage => 1, TopPointType.Recovery => 2, TopPointType.GameResult => 2, _ => -1 };
        if (empty >= 0) Assert.Equal(0f, cell.gauge[empty]!.Value);
    }

    // A widget's alpha is its children's too: the team tint behind a row must not ghost what lies on it.
    [Fact]
    public void A_statistics_row_s_portrait_captions_and_figures_are_drawn_at_full_strength()
    {
        statsView.data = new List<XVXResultItemData> { new() { totalAttackDamage = 10, topDamagePoint = 20 } };
        statsView.Refresh();
        var cell = statsView.Transform.GetChild(0).SceneObject;
        // Multiplies the alpha of the widget and of every widget above it up to the root. A label
        // at 1 on a tint at 0.5 is drawn at 0.5, which reading the label's own alpha would not
        // reveal.
        static float Drawn(UiWidget w)
        {
            float alpha = 1f;
            for (var t = w.Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<UiWidget>() is { } own) alpha *= own.Alpha;
            return alpha;
        }
        // Only labels and textures are checked, since they carry what is read; the tint itself may
        // be translucent.
        var read = cell.GetComponentsInChildren<UiWidget>(true).Where(w => w is UiLabel or UiTexture).ToList();
        Assert.NotEmpty(read);
        foreach (var widget in read)
            Assert.True(Drawn(widget) > 0.99f, $"{widget.SceneObject.Name} is drawn at {Drawn(widget):0.00}");
    }

    [Fact]
    public void The_statistics_tabs_leave_the_column_headings_clear()
    {
        var stats = popup.m_resultStats!.SceneObject;
        var captions = stats.GetComponentsInChildren<UiLabel>(true).Where(l => l.SceneObject.Name.EndsWith("Caption", StringComparison.Ordinal)).ToList();
        // The exact count keeps the test from passing on nothing: captions are found by the end of
        // their name, so a renamed one would otherwise drop out unnoticed. Adding or removing a
        // column means changing this number.
        Assert.Equal(14, captions.Count);
        // Every widget inside each tab is tested, hidden ones included, because a highlight or
        // label may reach further than the tab's own bounds.
        foreach (var toggle in popup.m_resultStats.statisticsToggle)
            foreach (var part in toggle!.SceneObject.GetComponentsInChildren<UiWidget>(true))
                foreach (var caption in captions)
                    Assert.False(part.UiBounds().Overlaps(caption.UiBounds()), $"{toggle.SceneObject.Name}/{part.SceneObject.Name} covers {caption.SceneObject.Name}");
    }
}
