using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// An auto-chess game through the real peers: the play server's entity list makes the room's users, one per board
/// with its name and country, which the loading view's cards and the places popup's rows show.
/// </summary>
public sealed class ChessRoomRoadTests : PeerRoadTest
{
    private const double Step = 1.0 / 20;
    private readonly string data;

    public ChessRoomRoadTests()
    {
        data = DataFolder("chess-room-");
        peers.Lobby!.RoyaleOpenLevel = 1;
    }

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    private static BraskChessPlayerInfo? MyBoard => GameStageManager.Instance.CurGameState is PlayGameStage_Chess { IsLoaded: true }
        ? BraskChessPlayManager.Get()?.GetMyPlayerInfo() is { nUserIdx: > 0 } me && me.nUserIdx == MainUserDataManager.Instance.userIdx ? me : null
        : null;

    private static UIChessResultDetailPopupCom? Places => InGamePlayUIHandler.instance?.m_chessUI?.m_chessResultDetailPopup;

    // The chess mode chosen in the lobby's mode popup, then Play, until the player's board is there.
    private static void PlayChess(ClientRun run)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "SelectMode_Button")!.GetComponent<UiButton>()!);
        SceneObject? card = null;
        run.RunUntil(() => (card = SceneObject.FindAll<LobbyPopup_SelectGameMode>().Select(p => LoginScene.Find(p.SceneObject, "SelectChess_Button")).FirstOrDefault(b => b is { ActiveInHierarchy: true })) is not null, "the mode popup");
        run.Click(card!.GetComponent<UiButton>()!);
        run.RunUntil(() => RoomManager.Instance.gameType == GameType.BRASKCHESS, "the chess mode");
        run.Click(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => MyBoard is not null, "the chess boards", 90);
    }

    // The game played on in steps of the peer's clock until the places popup shows a row per board.
    private static void WaitForPlaces(ClientRun run)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Places is not { IsShown: true } && watch.Elapsed.TotalSeconds < 120)
        {
            run.Loop.RunFrames(1, run.Clock, Step);
            run.Device.EndFrame();
        }
        run.RunUntil(() => Places is { IsShown: true, m_rankList.Count: 8 }, "the places popup with a row per board", 30);
    }

    [Fact]
    public void The_entity_list_makes_a_room_user_per_board_whose_flag_the_loading_cards_and_the_places_rows_show()
    {
        var play = peers.Play!;
        // A board that fields nothing loses its first round and is out with so little HP.
        play.ChessTimesOverride = new PlayPeer.ChessTimes(Wait: 1, Prepare: 2, Ready: 1, Battle: 2, OverTime: 0, Result: 1);
        play.ChessStartHp = 1;
        using var run = new ClientRun(data, peers);
        play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Castler");
        int me = MainUserDataManager.Instance.userIdx;
        string country = peers.Lobby!.AccountOf(me)!.Country;
        Assert.False(string.IsNullOrEmpty(country), "the account has no country to show");

        PlayChess(run);

        // Every board's player is a room user: the player with its account's country, the play server's bots with the
        // bot sheet's.
        var room = RoomManager.Instance;
        var boards = BraskChessPlayManager.Get()!.m_playerList.Where(b => b.nUserIdx > 0).ToList();
        Assert.Equal(8, boards.Count);
        Assert.All(boards, b => Assert.Equal(b.nUserName, room.GetRoomUser(b.nUserIdx)?.name));
        Assert.Equal(country, room.GetRoomUser(me)!.country);
        Assert.Same(room.GetRoomUser(me), room.player);
        Assert.All(boards.Where(b => b.nUserIdx != me), b => Assert.Equal(PlayContent.Default.BotCountry(b.nUserName), room.GetRoomUser(b.nUserIdx)!.country));
        // The loading view had a card for each of them, the player's own among them.
        var loading = (UIPopupHandler.Get()!.GetPopup(POPUP_TYPE.LOADING_GAME) as UIPopup_LoadingGame)!.m_loadingChessCom!;
        Assert.Equal(boards.Select(b => b.nUserIdx).Order(), loading.m_playerDataList.Select(e => e.userKey).Order());
        Assert.Equal(country, loading.m_playerDataList.Single(e => e.userKey == me).country);

        // Out at the first loss: the places popup's own row shows the country's flag.
        WaitForPlaces(run);
        var mine = Places!.m_rankList.Single(r => r.m_playerInfo?.nUserIdx == me);
        // Every place once: the places the boards took with the player's fall came before the lobby's result closed the game.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Places.m_rankList.Select(r => r.m_playerInfo!.nMyRank));
        Assert.NotNull(mine.m_nation!.Image);
        Assert.Same(HudWidgets.Picture("GUI/Texture/Country", country), mine.m_nation.Image);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_player_who_leaves_finds_its_own_last_place_and_every_other_place_once_in_the_places_popup()
    {
        var play = peers.Play!;
        play.ChessTimesOverride = new PlayPeer.ChessTimes(Wait: 1, Prepare: 20, Ready: 1, Battle: 2, OverTime: 0, Result: 1);
        using var run = new ClientRun(data, peers);
        play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Leaver");
        int me = MainUserDataManager.Instance.userIdx;
        PlayChess(run);
        run.RunUntil(() => BraskChessStateManager.Instance.m_curState is BraskChessState_Prepare, "the first preparation", 30);

        // No chat key is read on this screen: the chat button opens the battle chat and closes it again.
        var hud = InGamePlayUIHandler.instance!;
        Assert.True(hud.btnChat is { ActiveInHierarchy: true }, "no chat button on the chess screen");
        run.Click(hud.btnChat!.GetComponent<UiButton>()!);
        Assert.False(hud.chatUI!.IsLineView, "the chat button opened no chat");
        // A line typed and sent comes back from the play server into the battle's channel; sending closes the chat.
        hud.chatUI.mInput!.SetValue("good luck all");
        hud.chatUI.OnSubmit();
        run.RunUntil(() => ChatManager.Instance.IngameChatList.Any(l => l.msg.Contains("good luck all", StringComparison.Ordinal)), "the chess line back from the play server");
        run.Click(hud.btnChat.GetComponent<UiButton>()!);
        Assert.False(hud.chatUI.IsLineView, "the chat button opened no chat the second time");
        run.Click(hud.btnChat.GetComponent<UiButton>()!);
        Assert.True(hud.chatUI.IsLineView, "the chat button did not close the chat again");

        // The leave, confirmed in the shared box: the board is out at once, below the seven still in, which move up.
        var chess = InGamePlayUIHandler.instance!.m_chessUI!;
        run.Click(chess.m_btnExitBraskChess!.GetComponent<UiButton>()!);
        run.RunUntil(() => ConfirmUIHandler.Get()?.commonConfirmCom?.okBtn is { SceneObject.ActiveInHierarchy: true }, "the leave's confirm box");
        run.Click(ConfirmUIHandler.Get()!.commonConfirmCom!.okBtn!);
        WaitForPlaces(run);
        Assert.Equal(8, Places!.m_rankList.Single(r => r.m_playerInfo?.nUserIdx == me).m_playerInfo!.nMyRank);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Places.m_rankList.Select(r => r.m_playerInfo!.nMyRank));
    }
}
