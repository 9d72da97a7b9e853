using Engine;
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The round notices as the play link delivers them, and what the machine, the boards and the screen become.</summary>
public class RoundTests : ChessTest
{
    private void Battle(int round, int seconds) =>
        Notice(new P.Packet_SN_RoundBattleInfo { nRoundCount = round, nBattleTime = seconds }, P.Instance.Recv_SN_RoundBattleInfo);

    private void OverTime(int round, int seconds) =>
        Notice(new P.Packet_SN_RoundAddBattleInfo { nRoundCount = round, nAddBattleTime = seconds }, P.Instance.Recv_SN_RoundAddBattleInfo);

    private void Result(int won, int hp, int rank, params BraskChessRoundResultData[] entries) =>
        Notice(new P.Packet_SN_RoundResult { nResult = won, nPlayerHP = hp, nMyRank = rank, nListCount = entries.Length, mRoundResultData = entries },
            P.Instance.Recv_SN_RoundResult);

    [Fact]
    public void A_round_walks_the_states_and_each_notice_sets_its_fields()
    {
        var own = TwoBoards();
        var rival = Board(1);
        Assert.Equal(CHESSSTATE_TYPE.WAIT_START_GAME, Machine.CurStateType);
        Assert.True(Screen.RoundShown);
        Assert.Equal(0, Manager.m_myStagePos);

        Prepare(3, 20, new BraskChessChampBuyData { nChampIndex = 100, nBuyGold = 1 });
        Assert.Equal(CHESSSTATE_TYPE.PREPARE, Machine.CurStateType);
        Assert.Equal(3, Manager.m_curRound);
        Assert.Contains(nameof(IChessScreen.BattleStart), Screen.Calls);   // leaving the wait
        Assert.False(Screen.RoundShown);
        Assert.Equal(20f, Screen.Count);
        Assert.Single(Manager.m_enableBuyChampList);
        Assert.True(Manager.m_enableBuyChampList[0].m_enableBuy);

        Ready(3, "rival", battleStage: 1);
        Assert.Equal(CHESSSTATE_TYPE.BATTLE_READY, Machine.CurStateType);
        Assert.Equal(("rival", true), (Screen.Enemy, Screen.EnemyShown));
        Assert.Equal(("ROUND 3", true), (Screen.RoundText, Screen.RoundShown));
        Assert.False(Screen.CountShown);                                 // leaving the preparation
        Assert.Equal(2, Manager.m_enemyTeamID);
        Assert.Equal(1, Manager.m_enemyStagePos);
        Assert.True(own.m_isNowAttacking);
        Assert.Equal(2, own.curBattleChampCount);

        Battle(3, 40);
        Assert.Equal(CHESSSTATE_TYPE.BATTLE, Machine.CurStateType);
        Assert.Equal(40f, Screen.Count);
        Assert.Contains(nameof(IChessScreen.ChessBattleZoom), Screen.Calls);

        OverTime(3, 10);
        Assert.Equal(CHESSSTATE_TYPE.BATTLE_OVERTIME, Machine.CurStateType);
        Assert.Equal(10f, Screen.Count);

        Result(1, 80, 2, new BraskChessRoundResultData { nPlayerID = MyIdx, nIsWin = 1 }, new BraskChessRoundResultData { nPlayerID = 12, nIsWin = 0 });
        Assert.Equal(CHESSSTATE_TYPE.BATTLE_RESULT, Machine.CurStateType);
        Assert.Equal((1, true), Screen.Banner);
        Assert.Equal((80, 2), (own.nPlayerHP, own.nMyRank));
        Assert.False(own.m_isNowAttacking);
        Assert.Equal((-1, 2), (Manager.m_enemyStagePos, Manager.m_enemyTeamID));
        Assert.Equal((1, 0), (own.m_winCount, own.m_loseCount));
        Assert.Equal((0, 1), (rival.m_winCount, rival.m_loseCount));
        Assert.Contains("round mark 0 True True", Screen.Calls);
        Assert.Contains("round mark 1 True False", Screen.Calls);
        Assert.Contains("OnClick_DpsInfo True", Screen.Calls);   // the shop panel was not shown

        // The next preparation hides every round mark on leaving the result.
        Prepare(4, 20);
        Assert.Contains("round mark 1 False False", Screen.Calls);
    }

    [Theory]
    [InlineData("rival", "", "rival", 2)]            // the board of that name gives its team
    [InlineData("nobody", "", "nobody", 2)]          // no board of that name: team 2
    [InlineData("rival", "Golems", "Golems", 2)]     // a creep round's name stands in for the opponent
    public void The_ready_notice_names_the_opponent(string sent, string roundName, string shown, int team)
    {
        TwoBoards();
        var row = T_Chess_Stage_Round.LIST.GetAt1(5) ?? T_Chess_Stage_Round.LIST.Alloc(5);
        row.name.Value = roundName;
        Ready(5, sent);
        Assert.Equal(shown, Manager.m_enemyUserName);
        Assert.Equal(shown, Screen.Enemy);
        Assert.Equal(team, Manager.m_enemyTeamID);
    }

    [Fact]
    public void A_preparation_while_the_own_player_is_out_clears_the_board_and_leaves_the_shop_alone()
    {
        var own = TwoBoards();
        var benched = Piece(own, 701, CHESSPLACE_TYPE.BENCH, 0);
        var fielded = Piece(own, 702, CHESSPLACE_TYPE.BATTLE, 30);
        Result(0, 0, 8);
        Assert.Contains(nameof(IChessScreen.ShowLeaveButton), Screen.Calls);

        Prepare(2, 20, new BraskChessChampBuyData { nChampIndex = 100 });
        Assert.Equal(CHESSSTATE_TYPE.PREPARE, Machine.CurStateType);
        Assert.Empty(Manager.m_enableBuyChampList);
        Assert.DoesNotContain(nameof(IChessScreen.RefreshPickChampInfo), Screen.Calls);
        Assert.Null(own.GetChampInfo(701));
        Assert.Empty(own.m_battleChampList);
        // The result already emptied the field's records; the bench units die and go.
        Assert.True(benched.m_champCom!.IsDead || !benched.m_champCom.SceneObject.ActiveSelf);
        _ = fielded;
    }

    // A lobby lost during the game: its result can never come, so the round that ends the game for this player
    // (the board fell, or the game is over) tells the loss; a round the player survives in a running game does not.
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 80, true, true)]
    [InlineData(1, 80, false, false)]
    public void A_lobby_lost_during_the_game_is_told_by_the_round_that_ends_it_for_the_player(int won, int hp, bool gameEnd, bool told)
    {
        TwoBoards();
        BattleManager.Instance.battleStart = true;
        Client.Net.LobbyMsgHandler.Rev.OnLobbyServerDisConnect(new LobbyServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_NETWORK });
        Assert.Equal(MESSAGE.BY_NETWORK, Client.Net.LobbyMsgHandler.Rev.LobbyLostInBattle);

        Notice(new P.Packet_SN_RoundResult { nResult = won, nPlayerHP = hp, nMyRank = hp > 0 ? 1 : 8, nGameEnd = gameEnd ? 1 : 0 }, P.Instance.Recv_SN_RoundResult);
        Assert.Equal(told ? MESSAGE.None : MESSAGE.BY_NETWORK, Client.Net.LobbyMsgHandler.Rev.LobbyLostInBattle);
    }

    [Fact]
    public void An_empty_offer_while_the_shop_is_locked_asks_to_unlock_it_once()
    {
        TwoBoards();
        Screen.Locked = true;
        Prepare(2, 20);
        Assert.Equal(1, Link.Count(P.Packet_CQ_RotationChampLock.Code));
        Assert.Equal(0, Link.Last<P.Packet_CQ_RotationChampLock>(P.Packet_CQ_RotationChampLock.Code).nLockType);
        Assert.Contains(Screen.Calls, c => c.StartsWith("notice "));
        Assert.Contains(nameof(IChessScreen.ShowChampShop), Screen.Calls);

        Screen.Locked = false;
        Screen.Calls.Clear();
        Prepare(3, 20);
        Assert.Equal(1, Link.Count(P.Packet_CQ_RotationChampLock.Code));
        Assert.Equal([nameof(IChessScreen.ShowChampShop)], Screen.Calls.Where(c => c is nameof(IChessScreen.ShowChampShop) or nameof(IChessScreen.UnlockShop)));
    }

    [Fact]
    public void A_fielded_unit_the_server_stands_again_after_the_result_is_on_the_field_for_the_next_preparation()
    {
        var own = TwoBoards();
        Prepare();
        var piece = Piece(own, 830, CHESSPLACE_TYPE.BATTLE, 33);
        // The result, then the unit made again on its cell, as the server sends them: read in one frame.
        Assert.True(P.Instance.Recv_SN_RoundResult(new P.Packet_SN_RoundResult { nResult = 1, nPlayerHP = 100, nMyRank = 1 }));
        Assert.True(P.Instance.Recv_SN_DestroyEntity(new P.Packet_SN_DestroyEntity { mObjectId = 830 }));
        var pos = BraskChessPlayerInfo.GetBattlePos(0, 33);
        Assert.True(P.Instance.Recv_NN_Entity(new P.Packet_NN_Entity
        {
            mCode = P.Packet_NN_Entity.Code, mObjectId = 830, mEnitySkinIndex = SanSkin, mX = pos.X, mZ = pos.Z,
            mInGameLevel = 1, mUpgradeLevel = 1, mCurHP = 500, mUserIndex = MyIdx, mName = "me", mCountry = "", mTeamId = 11,
            mTeamSlotNo = 33, nOwnerStagePos = 0, nBattleStagePos = 0, nSlotType = 1, nEnforceLevel = 1,
        }));
        Host.Frame();
        Prepare(round: 2);

        var again = own.GetChampInfoBattleSlot(33);
        Assert.NotNull(again);
        Assert.Same(again, own.GetChampInfo(ObjectManager.Instance.GetObject(830)));
        Assert.Single(own.m_battleChampList);
    }

    [Fact]
    public void Countdowns_run_on_the_real_clock_while_the_banner_waits_for_game_time()
    {
        TwoBoards();
        Time.TimeScale = 0f;
        Prepare(1, 5);
        Assert.Equal(5f, Screen.Count);
        Host.Frame(60, 1.0 / 60);   // one real second
        Assert.InRange(Screen.Count, 3.9f, 4.1f);
        Host.Frame(600, 1.0 / 60);  // far past the end: it stops at 0
        Assert.Equal(0f, Screen.Count);

        Result(1, 100, 1);
        Assert.Equal((1, true), Screen.Banner);
        Host.Frame(240, 1.0 / 60);  // four real seconds, no game time
        Assert.True(Screen.Banner.Shown);

        Time.TimeScale = 1f;
        Host.Frame(150, 1.0 / 60);
        Assert.False(Screen.Banner.Shown);
    }

    [Fact]
    public void A_second_result_within_the_banner_time_keeps_it_up_two_seconds_from_the_second()
    {
        TwoBoards();
        Result(1, 100, 1);
        Host.Frame(90, 1.0 / 60);
        Result(0, 90, 2);
        Assert.Equal((0, true), Screen.Banner);
        Host.Frame(90, 1.0 / 60);   // 1.5 s after the second
        Assert.True(Screen.Banner.Shown);
        Host.Frame(40, 1.0 / 60);
        Assert.False(Screen.Banner.Shown);
    }
}

/// <summary>Notices that arrive while the stage still loads: the boards exist, the round states do not yet.</summary>
public class EarlyNoticeTests : ChessTest
{
    public EarlyNoticeTests() : base(started: false) { }

    [Fact]
    public void Round_notices_before_the_states_exist_change_no_state_but_keep_the_rest()
    {
        TwoBoards();
        Notice(new P.Packet_SN_RoundPrepareInfo { nRoundCount = 2, nPrepareTime = 9, nBuyExpGold = 4 }, P.Instance.Recv_SN_RoundPrepareInfo);
        Assert.Null(BraskChessStateManager.Instance.m_curState);
        Assert.Equal(0, Manager.m_curRound);
        Assert.Equal(4, Manager.m_buyExpGold);

        Start();
        Assert.Equal(CHESSSTATE_TYPE.WAIT_START_GAME, BraskChessStateManager.Instance.CurStateType);
        Assert.Equal(0, Manager.m_myStagePos);
    }
}

/// <summary>Notices that arrive before the level with its boards has loaded.</summary>
public class HeldNoticeTests : ChessTest
{
    public HeldNoticeTests() : base(started: false, whileLoading: t => ((HeldNoticeTests)t).Early()) { }

    private int heldBeforeLevel;

    private void Early()
    {
        Assert.Null(BraskChessPlayManager.Get());
        Assert.True(P.Instance.Recv_SN_UserInfoAutoChess(new P.Packet_SN_UserInfoAutoChess { nUserIdx = MyIdx, nUserName = "me", nPlayerHP = 40, nStagePos = 0, nMyRank = 1 }));
        Assert.True(P.Instance.Recv_SN_UserAutoChessAsset(new P.Packet_SN_UserAutoChessAsset { nUserIdx = MyIdx, nRemainGold = 17 }));
        Host.Frame();
        heldBeforeLevel = GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!.HeldMessageCount;
    }

    [Fact]
    public void They_are_held_and_applied_in_order_once_the_boards_exist()
    {
        Assert.Equal(2, heldBeforeLevel);
        var own = Manager.GetMyPlayerInfo()!;
        Assert.Equal(0, own.groundStagePos);
        Assert.Equal((40, 40, 17), (own.nPlayerMaxHP, own.nPlayerHP, own.nGameGold));
        Assert.Equal(0, GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!.HeldMessageCount);
    }
}

/// <summary>A play server that has not started the game yet: the stage keeps waiting, as it does for slow loaders.</summary>
public class StartTimeOutTests : ChessTest
{
    public StartTimeOutTests() : base(started: false) { }

    [Fact]
    public void A_start_that_is_late_keeps_the_load_waiting_past_the_time_out()
    {
        Until(() => Link.Count(P.Packet_CN_EndMapLoading.Code) == 1, 400);
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!;
        Host.Frame(10);
        Assert.Null(stage.LoadError);

        // A live play server may still wait for other players' loads: the link's own silence check, not a clock of
        // the stage's, ends a server that went away.
        Host.Frame(30, PlayGameStage.StartWaitTimeOut / 20);
        Assert.Null(stage.LoadError);
        Assert.DoesNotContain(Errors, e => e.Contains("no battle start"));
        Assert.IsType<PlayGameStage_Chess>(GameStageManager.Instance.CurGameState);
    }
}

/// <summary>
/// The start that comes before the own board's notice (a rejoin sends it first): the opening camera waits for that
/// board, a bounded number of frames, and goes over it when it comes.
/// </summary>
public class OpeningCameraTests : ChessTest
{
    private static PlayGameStage_Chess Stage => GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!;

    [Fact]
    public void The_camera_goes_over_the_own_board_when_its_notice_comes_after_the_start()
    {
        using var log = new LogRecorder();
        Assert.True(Stage.CameraAwaitsOwnBoard);
        UserInfo(1, 12, "rival", rank: 2, teamID: 2);
        Assert.True(Stage.CameraAwaitsOwnBoard);

        UserInfo(3, MyIdx, "me");
        Host.Frame();
        Assert.False(Stage.CameraAwaitsOwnBoard);
        Assert.Equal(Board(3).GetCameraVievCenterPos(false), BattleManager.Instance.cameraController!.CameraControl!.DestPos);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_start_whose_own_board_never_comes_stops_waiting_and_says_so()
    {
        using var log = new LogRecorder();
        Until(() => !Stage.CameraAwaitsOwnBoard, PlayGameStage_Chess.OwnBoardFrames + 10);
        Assert.Contains(log.Errors, e => e.Contains("_MYplayerInfo", StringComparison.Ordinal));
    }
}

/// <summary>An auto-chess map whose level file is faulty: the stage gives up instead of waiting for the level.</summary>
public class BrokenLevelTests : Client.Tests.Battle.Units.UnitTest
{
    [Fact]
    public void A_level_that_cannot_be_read_ends_the_load_with_the_map_error()
    {
        Assert.True(TableData.Load_MapListTable_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "MapListTable.json"))));
        var room = RoomManager.Instance;
        (room.gameType, room.m_mapIndex) = (GameType.BRASKCHESS, 20);
        // The board map's level names a file that is not there.
        Templates.RegisterScene(T_MapTableList.LIST.GetAt1(20)!.sceneName!, "Scenes/No_Such_Chess_Level");
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Chess));
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Chess>()!;
        for (int i = 0; i < 60 && stage.LoadError is null; i++) Host.Frame();
        Assert.Equal(Util.GetUILabelString(PlayGameStage.MapMissingKey), stage.LoadError);
        Assert.Contains(Errors, e => e.Contains("the level scene 'Map_Chess_Brask' failed"));
    }
}
