using Engine;
using Engine.UI;

namespace Client.Tests.Chess;

/// <summary>The end of an auto-chess game: the banner for the winner, the ranking popup with its rows, then the reward popup.</summary>
public sealed class ChessScreenResultTests : ChessScreenTest
{
    private static Message.ChessGameResultData Result(int rank, int gameResult = 0, int boosterAdd = 0, int freeAds = 0, int keys = 0) => new()
    {
        nMyRank = rank, nGameResult = gameResult, nKeyBoosterAddValue = boosterAdd, nFreeADCount = freeAds,
        rewards = keys > 0 ? [new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = keys }] : [],
    };

    private static bool BannerShown => Hud.m_commonUI!.m_commonWin is { } win && win.ActiveSelf;

    [Fact]
    public void The_winner_sees_the_banner_after_one_and_a_half_seconds_for_two_then_the_ranking_and_then_the_rewards()
    {
        BuildChess();
        UserInfo(0, MyKey, rank: 1);
        Screen.ShowChessResult(Result(1, gameResult: 1));
        RunSeconds(1.4f);
        Assert.False(BannerShown);
        RunSeconds(0.2f);
        Assert.True(BannerShown);
        RunSeconds(1.8f);
        Assert.True(BannerShown);
        Assert.False(Screen.m_chessResultDetailPopup!.IsShown);
        RunSeconds(0.4f);
        Assert.False(BannerShown);
        Assert.True(Screen.m_chessResultDetailPopup.IsShown);
        Assert.False(Screen.m_chessResultPopup!.IsShown);

        Tap(HudWidgets.Find(Screen.m_chessResultDetailPopup.SceneObject, "Exit_Button")!);
        Host.Frame();
        Assert.True(Screen.m_chessResultPopup.IsShown);
        Assert.Equal("1", Screen.m_chessResultPopup.gameRank!.Text);
        Assert.NotNull(Screen.m_chessResultPopup.onQuitClick);
    }

    [Fact]
    public void A_player_below_first_place_goes_straight_to_the_ranking_a_frame_later()
    {
        BuildChess();
        UserInfo(0, MyKey, rank: 3);
        Screen.ShowChessResult(Result(3));
        Assert.False(Screen.m_chessResultDetailPopup!.IsShown);
        Host.Frame(2);
        Assert.True(Screen.m_chessResultDetailPopup.IsShown);
        Assert.False(BannerShown);
        Assert.Equal("3", Screen.m_chessResultDetailPopup.m_rankResult!.Text);
    }

    [Fact]
    public void The_result_s_place_stands_over_a_board_notice_that_came_too_late_to_be_read()
    {
        // The player left at place 8; the play server's notice of it was never read before the lobby's result.
        BuildChess();
        UserInfo(0, MyKey, rank: 2);
        Screen.ShowChessResult(Result(8));
        Host.Frame(2);
        Assert.Equal("8", Screen.m_chessResultDetailPopup!.m_rankResult!.Text);
        Assert.Equal("8", Screen.m_chessResultDetailPopup.m_rankList.Single(r => r.m_myBG!.SceneObject.ActiveSelf).m_rankNumber!.Text);
    }

    [Fact]
    public void The_ranking_lists_the_players_best_place_first_with_the_own_board_first_among_equal_places()
    {
        BuildChess(myStagePos: 4);
        int[] rank = [5, 1, 3, 8, 3, 2, 6, 7];
        for (int i = 0; i < 8; i++) UserInfo(i, i == 4 ? MyKey : 100 + i, rank: rank[i]);
        Screen.m_chessResultDetailPopup!.OpenResult(Result(3));
        Host.Frame(3);
        var rows = Screen.m_chessResultDetailPopup.m_rankList;
        Assert.Equal(["P1", "P5", "P4", "P2", "P0", "P6", "P7", "P3"], rows.Select(r => r.m_playerName!.Text));
        Assert.Equal(["1", "2", "3", "3", "5", "6", "7", "8"], rows.Select(r => r.m_rankNumber!.Text));
        Assert.True(rows[2].m_myBG!.SceneObject.ActiveSelf);
        Assert.False(rows[3].m_myBG!.SceneObject.ActiveSelf);
        // Places 1 to 3 show their picture, the others the number.
        Assert.Equal([true, true, true, true, false, false, false, false], rows.Select(r => r.m_rankHighTexture!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void All_eight_places_show_in_the_ranking_s_list_wherever_the_own_board_finished(int place)
    {
        BuildChess();
        for (int i = 0; i < 8; i++) UserInfo(i, i == 0 ? MyKey : 100 + i, rank: i == 0 ? place : i < place ? i : i + 1);
        var popup = Screen.m_chessResultDetailPopup!;
        popup.OpenResult(Result(place));
        RunSeconds(2f);
        var view = popup.SceneObject.GetComponentInChildren<UiScrollView>()!;
        var clip = view.ViewRect;
        var content = view.ContentBounds;
        Assert.Equal(8, popup.m_rankList.Count);
        // The own row is centred only where the list is longer than its view: eight rows fit, so none is cut off.
        Assert.True(content.Y >= clip.Y - 0.5f && content.YMax <= clip.YMax + 0.5f, $"the rows {content} run past the list's view {clip}");
    }

    [Fact]
    public void A_board_s_ten_best_fielded_champions_show_by_star_level_seventy_five_apart()
    {
        BuildChess();
        for (int i = 0; i < 12; i++) Field(0, 100, 1 + i % 3, slot: i);
        Manager.SaveMiniInfoList();
        Screen.m_chessResultDetailPopup!.OpenResult(Result(1));
        Host.Frame(3);
        var row = Screen.m_chessResultDetailPopup.m_rankList[0];
        Assert.Equal(10, row.m_champList.Count);
        Assert.Equal(3, Boards[0].m_battleMiniInfoList[0].m_forceLevel);
        Assert.True(row.m_champList[0].m_grade_3!.ActiveSelf);
        Assert.True(row.m_champList[9].m_grade_1!.ActiveSelf);
        Assert.Equal(75f, row.m_champList[1].Transform.LocalPosition.X - row.m_champList[0].Transform.LocalPosition.X, 3);
    }

    public static TheoryData<int, bool> VideoOffers => new()
    {
        { 3, true },
        { 4, false },
    };

    [Theory]
    [MemberData(nameof(VideoOffers))]
    public void Places_one_to_three_count_as_a_win_for_the_video_offer(int place, bool offered)
    {
        BuildChess();
        var reward = Screen.m_chessResultPopup!;
        reward.SetResultInfo(Result(place, boosterAdd: 1, freeAds: 2, keys: 3));
        Assert.Equal(offered, reward.m_ADBtn!.ActiveSelf);
        Assert.Equal(offered, MainUserDataManager.Instance.m_lastGameIsWin);
    }

    [Fact]
    public void The_booster_count_leaves_out_the_booster_s_own_keys_below_first_place()
    {
        BuildChess();
        MainUserDataManager.Instance.nKeyBoosterCount = 5;
        var reward = Screen.m_chessResultPopup!;
        reward.SetResultInfo(Result(2, boosterAdd: 2));
        Assert.Equal("3", reward.m_keyDoubleCount!.Text);
        reward.SetResultInfo(Result(1, boosterAdd: 2));
        Assert.Equal("5", reward.m_keyDoubleCount.Text);
    }
}
