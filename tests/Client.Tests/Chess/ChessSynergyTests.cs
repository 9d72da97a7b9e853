using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The synergy list of the watched board over the server's nation and role counts.</summary>
public sealed class ChessSynergyTests : ChessScreenTest
{
    private static UIChessCombinationInfo List => Screen.m_combinationInfo!;

    private void Nation(int stagePos, int nation, int count) => Receive(new P.Packet_SN_AddNationInfoSync
    {
        mCode = P.Packet_SN_AddNationInfoSync.Code, nNationType = nation, nNationCount = count, nStagePos = stagePos,
    });

    private void Role(int stagePos, int role, int count) => Receive(new P.Packet_SN_AddRoleInfoSync
    {
        mCode = P.Packet_SN_AddRoleInfoSync.Code, nRoleType = role, nRoleCount = count, nStagePos = stagePos,
    });

    public static TheoryData<int, string, int, bool> Steps => new()
    {
        // count of the nation whose tiers need 2, 4 and 6 units: text, step colour, active template
        { 1, "1/2", 1, false },
        { 2, "2/4/6", 2, true },
        { 4, "2/4/6", 3, true },
        { 7, "2/4/6", 4, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void An_entry_shows_its_thresholds_and_step_colour(int count, string text, int colour, bool active)
    {
        BuildChess();
        Nation(0, 1, count);
        var entry = Assert.Single(List.m_cobinationSlotList);
        Assert.Equal(text, entry.m_combinationListCount!.Text);
        Assert.Equal(UIDefaultSettingInfo.GetChessCombinationColor(colour - 1), entry.m_haveCountBG!.Color);
        Assert.Equal(count.ToString(), entry.m_combinationCount!.Text);
        Assert.StartsWith(active ? "SlotTemplate" : "MiniTemplate", entry.SceneObject.Name);
        Assert.Equal(active, entry.m_combinationInfo!.m_curCombinationStep >= 1);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void A_role_count_reaches_the_tiers_whose_need_it_meets(int count, int step)
    {
        BuildChess();
        Role(0, 1, count);
        var info = Manager.GetPlayerStagePosInfo(0)!.GetCombinationInfo(ChessCombinationInfo.ROLE_TYPE, 1)!;
        Assert.Equal([2, 4], info.m_countList);
        Assert.Equal(step, info.m_curCombinationStep);
        Assert.Equal(Util.GetRollTypeSpriteName(ROLE_TYPE.TANKER), info.m_iconName);   // the icon the unit panels show for tanks
    }

    // The list groups each sheet by its nation or role in sheet order, and a board's new record takes its group's
    // rows from that grouping.
    [Fact]
    public void The_list_groups_the_synergy_sheets_and_a_new_record_takes_its_rows_from_the_grouping()
    {
        BuildChess();
        var nations = T_Chess_NationBonusBuff.LIST.ToArray();
        var roles = T_Chess_Role_Buff.LIST.ToArray();
        Assert.Equal(nations.Select(r => r.nation_index).Distinct().Order(), List.m_nationCobinationDic.Keys.Order());
        Assert.Equal(roles.Select(r => r.roll_type).Distinct().Order(), List.m_jobCobinationDic.Keys.Order());
        Assert.Equal(nations.Where(r => r.nation_index == 1), List.m_nationCobinationDic[1]);
        Assert.Equal(roles.Where(r => r.roll_type == 2), List.m_jobCobinationDic[2]);

        Nation(0, 1, 2);
        Role(0, 2, 2);
        var board = Manager.GetPlayerStagePosInfo(0)!;
        Assert.Same(List.m_nationCobinationDic[1], board.GetCombinationInfo(ChessCombinationInfo.NATION, 1)!.m_nationBuffList);
        Assert.Same(List.m_jobCobinationDic[2], board.GetCombinationInfo(ChessCombinationInfo.ROLE_TYPE, 2)!.m_rollBuffList);
    }

    // A real nation without tier rows still has its entry, bare; a value that is no nation has none.
    [Fact]
    public void A_nation_without_tier_rows_shows_a_bare_entry_and_an_unknown_value_none()
    {
        BuildChess();
        Assert.Empty(T_Chess_NationBonusBuff.LIST.ToArray().Where(r => r.nation_index == (int)NATION.Minion));
        Nation(0, (int)NATION.Minion, 2);
        Nation(0, 99, 2);
        var entry = Assert.Single(List.m_cobinationSlotList);
        Assert.Equal((int)NATION.Minion, entry.m_combinationInfo!.m_combinationIndex);
        Assert.Equal("", entry.m_combinationListCount!.Text);
        Assert.Equal(UIDefaultSettingInfo.GetChessCombinationColor(0), entry.m_haveCountBG!.Color);
        Assert.StartsWith("MiniTemplate", entry.SceneObject.Name);
    }

    [Fact]
    public void The_list_puts_higher_steps_then_larger_counts_then_nations_first_and_drops_a_group_that_falls_to_none()
    {
        BuildChess();
        Role(0, 1, 4);   // step 2
        Nation(0, 2, 1); // step 0
        Nation(0, 1, 4); // step 2, a nation: before the role of the same step and count
        Role(0, 2, 3);   // step 1
        Nation(0, 3, 5); // thresholds of its own
        var shown = List.m_cobinationSlotList.Select(e => (e.m_combinationInfo!.m_combinatioType, e.m_combinationInfo.m_combinationIndex)).ToList();
        int nation1 = shown.IndexOf((0, 1)), role1 = shown.IndexOf((1, 1)), role2 = shown.IndexOf((1, 2)), nation2 = shown.IndexOf((0, 2));
        Assert.True(nation1 < role1 && role1 < role2 && role2 < nation2, string.Join(",", shown));
        Nation(0, 1, 0);
        Assert.DoesNotContain(List.m_cobinationSlotList, e => e.m_combinationInfo is { m_combinatioType: 0, m_combinationIndex: 1 });
    }

    [Fact]
    public void At_most_ten_entries_show_and_watching_another_board_shows_that_board_s_groups()
    {
        BuildChess();
        UserInfo(3, 103);
        for (int nation = 1; nation <= 5; nation++) Nation(0, nation, 1);
        for (int role = 1; role <= 7; role++) Role(0, role, 1);
        Assert.Equal(10, List.m_cobinationSlotList.Count);
        // The ten rows stand in the list's scroll view, which holds all of them from its top.
        var view = List.mScrollView!;
        Assert.All(List.m_cobinationSlotList, e => Assert.True(e.Transform.IsChildOf(view.Transform)));
        Assert.True(view.ContentBounds.Height <= view.ViewRect.Height + 0.5f, $"{view.ContentBounds} in {view.ViewRect}");
        Role(3, 4, 2);
        Assert.Equal(10, List.m_cobinationSlotList.Count);
        Tap(Named("Player_3"));
        Host.Frame();
        var entry = Assert.Single(List.m_cobinationSlotList);
        Assert.Equal((1, 4), (entry.m_combinationInfo!.m_combinatioType, entry.m_combinationInfo.m_combinationIndex));
    }

    [Fact]
    public void A_synergy_s_tier_effect_plays_on_the_units_of_the_board_it_belongs_to()
    {
        BuildChess();
        UserInfo(3, 103);
        // The first nation's tiers carry a buff whose auto-chess effect is one the content has.
        const int effect = 1102, buffID = 100001;
        T_BuffTableData.LIST.GetAt1(buffID)!.chessExplodeEffect = effect;
        foreach (var tier in T_Chess_NationBonusBuff.LIST.ToArray())
            if (tier.nation_index == 1) tier.active_buff_group = FrameworkUtil.GetBuffGroup(buffID);
        Field(0, 100, 1, slot: 0);
        Field(0, 100, 1, slot: 1);
        Field(3, 100, 1, slot: 0);
        Assert.Equal(0, EffectManager.Instance.PlayingCountOf(effect));

        Nation(3, 1, 2); // the other player reaches the first tier: its one unit, not the local two
        Assert.Equal(1, EffectManager.Instance.PlayingCountOf(effect));
        Nation(0, 1, 2);
        Assert.Equal(3, EffectManager.Instance.PlayingCountOf(effect));
    }
}
