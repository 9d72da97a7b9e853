using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Result;

/// <summary>
/// A lane result from its record to the lobby: the banner, the detail popup with both teams and the statistics
/// page, the reward popup with its counters, the level-up notice, and the exit, each step a tap of the player.
/// </summary>
public sealed class LaneResultRoadTests : ResultTest
{
    private static InGameMobaUI Lane => Hud.m_mobaUI!;

    private Message.MobaGameResultData WonGame()
    {
        StartWithPlayers(("Ally", TeamID.Blue, 1, true), ("Rook", TeamID.Red, 1, false), ("Ace", TeamID.Red, 0, false));
        // A battle without income, so the gold figures below stay as set while the result screens run.
        BattleManager.Instance.autoCPS = 0;
        (Player("Player").kill, Player("Player").death, Player("Player").assist) = (3, 1, 4);
        (Player("Ally").kill, Player("Ally").assist) = (2, 5);
        (Player("Ace").kill, Player("Ace").death) = (1, 5);
        Stat("Player", BattleStatsManager.StatsType.DamageDone, 4000);
        Stat("Player", BattleStatsManager.StatsType.GoldEarned, 1500);
        Stat("Ally", BattleStatsManager.StatsType.DamageDone, 1000);
        Stat("Ally", BattleStatsManager.StatsType.GoldEarned, 3000);
        Stat("Ace", BattleStatsManager.StatsType.DamageDone, 8000);
        Stat("Ace", BattleStatsManager.StatsType.IsMVP, true);
        Stat("Ace", BattleStatsManager.StatsType.MVPPoint, 21.5f);
        BattleManager.Instance.playTime = 425f;
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp, user.nKey) = (1, 50, 7);
        var result = new Message.MobaGameResultData
        {
            mGameResult = 1, nFreeADCount = 1, nKeyBoosterAddValue = 1,
            rewards = [Reward(ITEM_TYPE.EXP, 230, 280, 3), Reward(ITEM_TYPE.GAME_KEY, 3, 10), Reward(ITEM_TYPE.RP_POINT, 12, 112)],
        };
        // As the game's end and the lobby's result notice do: the battle ends, then the lane screen shows the result
        // (its reward popup applies the rewards to the account).
        BattleManager.Instance.GameEnd();
        Lane.ShowMobaResult(result, 5f);
        return result;
    }

    private static string[] Names(UIResultPlayersTableView view) =>
        view.Transform.Children.Select(c => c.SceneObject.GetComponent<UIResultPlayerSlotCom>()!.playerName!.Text).ToArray();

    [Fact]
    public void A_won_game_shows_both_teams_then_the_rewards_and_the_exit_tap_returns_to_the_lobby()
    {
        WonGame();
        RunSeconds(6.5f);
        var detail = Lane.m_mobaResultDetailPopupCom!;
        Assert.True(detail.IsShown);
        var info = detail.m_resultInfos!;
        Assert.True(info.result_Win!.ActiveSelf);
        Assert.False(info.result_Lose!.ActiveSelf);
        // Both teams by slot, each on its side.
        Assert.Equal(["Player", "Ally"], Names(info.blueTeamPlayersView!));
        Assert.Equal(["Ace", "Rook"], Names(info.redTeamPlayersView!));
        Assert.Equal(("05", "01", "09"), (info.blueK!.Text, info.blueD!.Text, info.blueA!.Text));
        Assert.Equal(("01", "05", "00"), (info.redK!.Text, info.redD!.Text, info.redA!.Text));
        Assert.Equal("07 : 05", info.playTime!.Text);
        Assert.True(info.champObj!.ActiveSelf);
        Assert.Equal("Ace", info.mvpUserName!.Text);
        var myRow = info.blueTeamPlayersView!.Transform.GetChild(0).SceneObject.GetComponent<UIResultPlayerSlotCom>()!;
        Assert.True(myRow.frameOn!.SceneObject.ActiveSelf);
        Assert.Equal("1500", myRow.coin!.Text);
        var aceRow = info.redTeamPlayersView!.Transform.GetChild(0).SceneObject.GetComponent<UIResultPlayerSlotCom>()!;
        Assert.Equal("MVP_grade_s", aceRow.gradeSprite!.SpriteName);
        Assert.True(aceRow.mvpObj!.ActiveSelf);
        Assert.NotNull(aceRow.mvpObj.GetComponent<UiTexture>()!.Image); // the crown's picture, not a plain square
        // The crown covers none of the row's texts and pictures: the MVP's own points read whole.
        var crown = aceRow.mvpObj.GetComponent<UiTexture>()!.UiBounds();
        foreach (var other in aceRow.SceneObject.GetComponentsInChildren<UiWidget>(true))
            if (other.SceneObject != aceRow.mvpObj && other.SceneObject != aceRow.SceneObject && other.SceneObject.ActiveSelf && other is UiLabel or UiTexture)
                Assert.False(crown.Overlaps(other.UiBounds()), other.SceneObject.Name);
        // Opponents, of whom the room knows nothing, show the face of the look their champion wears.
        Assert.NotNull(aceRow.champThumbail!.Image);
        Assert.NotNull(myRow.champThumbail!.Image);

        // The statistics page: damage first, against the best of both teams.
        Tap(HudWidgets.Button(detail.SceneObject, "Stats_Button")!);
        var stats = detail.m_resultStats!;
        Assert.True(stats.SceneObject.ActiveSelf);
        Assert.False(info.SceneObject.ActiveSelf);
        Assert.False(detail.m_btnAddFriend!.ActiveInHierarchy);
        Assert.Equal("5000", stats.blueAddedDamage!.Text);
        Assert.Equal("4500", stats.blueAcquisitionGold!.Text);
        // Every champion of a team has its row, one under the other.
        var rows = stats.blueTeamStatisticsView!.Transform.Children.Select(c => c.LocalPosition.Y).ToList();
        Assert.Equal(2, rows.Count);
        Assert.True(rows[1] < rows[0] - 50f, $"the second row stands at {rows[1]}, the first at {rows[0]}");
        var myStats = stats.blueTeamStatisticsView!.Transform.GetChild(0).SceneObject.GetComponent<UIStatisticsPlayerSlotCom>()!;
        Assert.Equal(0.5f, myStats.gauge[0]!.Value, 3); // 4000 of the match's best 8000
        Assert.Equal("4000", myStats.gaugeValue[0]!.Text);
        Assert.False(myStats.gameesObj[2]!.ActiveSelf);
        // The fourth toggle: gold and minions as whole numbers, and the dead time.
        Tap(stats.statisticsToggle[3]!);
        Host.Frame();
        Assert.Equal(TopPointType.Etc, stats.blueTeamStatisticsView.curTopPointType);
        Assert.Equal("1500", myStats.gaugeValue[0]!.Text);
        Assert.Equal(0.5f, myStats.gauge[0]!.Value, 3); // 1500 of the best 3000
        Assert.True(myStats.gameesObj[2]!.ActiveSelf);
        Assert.True(stats.statisticsToggleSubObj[3]!.ActiveSelf);
        Assert.False(stats.statisticsToggleSubObj[0]!.ActiveSelf);

        // Closing the detail opens the reward popup.
        Tap(HudWidgets.Button(detail.SceneObject, "Exit_Button")!);
        Host.Frame();
        Assert.False(detail.IsShown);
        var reward = Lane.m_mobaResultPopupCom!;
        Assert.True(reward.IsShown);
        Assert.True(Lane.IsResultPopupShown);
        Assert.True(reward.winWindow!.ActiveSelf);
        Assert.True(reward.retryBtnObj!.ActiveSelf);
        Assert.False(reward.readyBtnObj!.ActiveSelf);
        Assert.True(reward.m_ADBtn!.ActiveSelf); // a won game with a free video: 3 - 1 keys more
        Assert.Equal("2", reward.ADKeyRewardCount!.Text);
        // Shown again after it was hidden, it keeps its result and offers the retry again.
        reward.SceneObject.SetActive(false);
        Assert.False(Lane.IsResultPopupShown);
        Lane.ShowMobaResultPopup();
        Assert.True(Lane.IsResultPopupShown);
        Assert.True(reward.winWindow!.ActiveSelf);
        Assert.True(reward.retryBtnObj!.ActiveSelf);
        RunSeconds(1.7f);
        Assert.Equal(("230", "12", "3", "+1"), (reward.rewardExpLabel!.Text, reward.rewardRPLabel!.Text, reward.rewardKeyLabel!.Text, reward.rewardAddKeyLabel!.Text));
        Assert.Equal("Lv.3", reward.userLevel!.Text);
        Assert.Equal(10, MainUserDataManager.Instance.nKey); // the account has the rewards
        Assert.Equal(3, MainUserDataManager.Instance.nAccountLevel);

        // The level-up notice follows 2 s after the popup opened; the player closes it, then leaves.
        RunSeconds(0.5f);
        var levelUp = UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LEVEL_UP);
        Assert.NotNull(levelUp);
        // The key chest opened with the result stands under it a moment, then closes by itself; the level-up stays.
        Assert.NotNull(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY));
        RunSeconds(0.8f);
        Assert.Null(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.REWARD_KEY));
        Assert.Same(levelUp, UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LEVEL_UP));
        Tap(HudWidgets.Button(levelUp!.SceneObject, "Close_Button")!);
        Assert.Null(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LEVEL_UP));
        Tap(HudWidgets.Button(reward.SceneObject, "Exit_Button")!);
        for (int i = 0; i < 30 && GameStageManager.Instance.CurGameState is not LobbyGameStage; i++) Host.Frame();
        Assert.IsType<LobbyGameStage>(GameStageManager.Instance.CurGameState);
        // An offline battle has no lobby link to lose: no lost-lobby box on the way.
        Assert.False(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        Assert.False(ErrorUIHandler.Get()?.ConfirmPopup?.SceneObject.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_add_friend_tab_offers_other_people_s_rows_and_a_confirmed_request_marks_the_row()
    {
        AppPopups.Create(); // the application's boxes, as the running client has them
        WonGame();
        RunSeconds(6.5f);
        var info = Lane.m_mobaResultDetailPopupCom!.m_resultInfos!;
        UIResultPlayerSlotCom Row(UIResultPlayersTableView v, int i) => v.Transform.GetChild(i).SceneObject.GetComponent<UIResultPlayerSlotCom>()!;
        bool Offered(UIResultPlayerSlotCom r) => r.addFriendBtn!.SceneObject.ActiveSelf;

        // A row's name is only its text: a tap on the own name or another's opens no profile.
        Tap(Row(info.blueTeamPlayersView!, 0).playerName!);
        Tap(Row(info.redTeamPlayersView!, 0).playerName!);
        Assert.False(PlayerRankInfoCom.Window(null) is { } profile && profile.SceneObject.ActiveSelf);
        Assert.Equal(-1, BuddyManager.Instance.buddyUserKey);

        Tap(HudWidgets.Button(info.SceneObject, "AddFriendTab_Button")!);
        var blue = info.blueTeamPlayersView!;
        var red = info.redTeamPlayersView!;
        Assert.Equal(ResultCommunityTab.AddFriend, info.communityTab);
        Assert.False(Offered(Row(blue, 0))); // the player's own row
        Assert.False(Offered(Row(blue, 1))); // a bot
        Assert.True(Offered(Row(red, 0)));
        Assert.True(Offered(Row(red, 1)));

        T_StringID.LIST.Alloc(StringID.AddFriendTo).Desc = "Send [ffd54a]{0}[-] a friend request?";
        var ace = Player("Ace");
        ace.name = "[ff0000]Ace"; // a name is the player's own text: shown as typed, never read as colour
        Tap(Row(red, 0).addFriendBtn!);
        Assert.True(info.popup!.ActiveSelf);
        Assert.Equal(ace.userKey, BuddyManager.Instance.buddyUserKey);
        string shown = Engine.UI.UiMarkup.Strip(info.popupMesssage!.Text);
        Assert.StartsWith("Send [", shown, StringComparison.Ordinal);      // the sentence's colour tag is gone, the name's bracket stays
        Assert.EndsWith("ff0000]Ace a friend request?", shown, StringComparison.Ordinal); // the name's brackets are text
        Tap(HudWidgets.Button(info.popup, "Ok_Button")!);
        Assert.False(info.popup.ActiveSelf);
        Assert.True(info.redPlayersList[0].isInvite);
        Assert.Equal(ResultCommunityTab.None, info.communityTab);
        Assert.False(Offered(Row(red, 1))); // tab None: no community button

        // Pressing the tab again shows the buttons again, but not on the invited row; pressing it twice hides them.
        Tap(HudWidgets.Button(info.SceneObject, "AddFriendTab_Button")!);
        Assert.False(Offered(Row(red, 0)));
        Assert.True(Offered(Row(red, 1)));
        Tap(HudWidgets.Button(info.SceneObject, "AddFriendTab_Button")!);
        Assert.False(Offered(Row(red, 1)));

        // With every other player asked, the tab still only switches: no buttons and no box saying so.
        Tap(HudWidgets.Button(info.SceneObject, "AddFriendTab_Button")!);
        Tap(Row(red, 1).addFriendBtn!);
        Tap(HudWidgets.Button(info.popup, "Ok_Button")!);
        Assert.True(info.redPlayersList[1].isInvite);
        Tap(HudWidgets.Button(info.SceneObject, "AddFriendTab_Button")!);
        Assert.Equal(ResultCommunityTab.AddFriend, info.communityTab);
        Assert.False(Offered(Row(red, 0)) || Offered(Row(red, 1)));
        Assert.False(ErrorUIHandler.Get()!.IsBoxShown);
    }

    // The lobby takes no report, so the button says what it does: it marks the player on this screen only.
    [Fact]
    public void The_report_tab_s_button_says_the_mark_stays_on_this_screen_and_a_confirmed_mark_hides_the_row_s_button()
    {
        WonGame();
        RunSeconds(6.5f);
        var info = Lane.m_mobaResultDetailPopupCom!.m_resultInfos!;
        var red = info.redTeamPlayersView!;
        UIResultPlayerSlotCom Row(int i) => red.Transform.GetChild(i).SceneObject.GetComponent<UIResultPlayerSlotCom>()!;
        T_StringID.LIST.Alloc(StringID.ReportTitle).Desc = "Report player";
        T_StringID.LIST.Alloc(StringID.ReportKeptOnScreen).Desc = "Mark {0} as reported? Reports are not sent.";

        Tap(HudWidgets.Button(info.SceneObject, "ReportTab_Button")!);
        Assert.Equal(ResultCommunityTab.Report, info.communityTab);
        Assert.True(Row(0).reportBtn!.SceneObject.ActiveSelf);
        Tap(Row(0).reportBtn!);
        Assert.True(info.popup!.ActiveSelf);
        Assert.Equal(("Report player", $"Mark {info.redPlayersList[0].playerName} as reported? Reports are not sent."),
            (info.popupTitle!.Text, info.popupMesssage!.Text));

        // Cancelled, nothing is marked; confirmed, the row is reported and offers no second report.
        Tap(HudWidgets.Button(info.popup, "Cancel_Button")!);
        Assert.False(info.redPlayersList[0].isReport);
        Tap(HudWidgets.Button(info.SceneObject, "ReportTab_Button")!);
        Tap(Row(0).reportBtn!);
        Tap(HudWidgets.Button(info.popup, "Ok_Button")!);
        Assert.False(info.popup.ActiveSelf);
        Assert.True(info.redPlayersList[0].isReport);
        Assert.False(info.redPlayersList[1].isReport);
        Tap(HudWidgets.Button(info.SceneObject, "ReportTab_Button")!);
        Assert.False(Row(0).reportBtn!.SceneObject.ActiveSelf);
        Assert.True(Row(1).reportBtn!.SceneObject.ActiveSelf);
    }
}
