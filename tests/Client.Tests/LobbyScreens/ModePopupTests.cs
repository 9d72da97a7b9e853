/*
 * Takes the popups between lobby and match through their life by two routes: the application-wide
 * handler, which opens them by POPUP_TYPE, and a bare lobby handler whose list receives popups the
 * tests assemble by hand. The constructor enters the lobby stage and connects the link, which
 * leaves the loading popup open at the start of each test. Server messages go in through Push as
 * wire bytes, and requests are read back from the fake socket. Waits are written as frame counts
 * for host.Frames, sixty to the second unless a step is given.
 */
using System.Net;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The popups of the road into a match, built from their templates on the application-wide holder
/// and fed by the lobby link over the fake socket layer: the waiting bar and its texts, the choice of
/// loading view, the level-up notice, the chess help's paging, a refused mode and a ready left unanswered.
/// </summary>
public sealed class ModePopupTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly FakeSocket socket;
    private readonly MainLobbyUIHandler lobby;

    public ModePopupTests()
    {
        // Address literals are kept and any other name becomes loopback, so connecting asks no
        // name server.
        host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
        host.Frames();
        T_StringID.LIST.Alloc(StringID.Error).Desc = "Error";
        // Sheet texts are shown as they are, braces and all.
        T_StringID.LIST.Alloc(StringID.CODE_390).Desc = "Looking for {0} players";
        T_StringID.LIST.Alloc(StringID.MatchingComplete).Desc = "Match found {!}";
        // The stage change needs frames to take effect, and the lobby link is opened after it.
        // Entering this stage is also what opens the loading popup.
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        socket = host.ConnectOpenedLobby();
        // Made without the lobby scene, so a test has to add each lobby popup it wants to
        // m_popupList before opening it.
        lobby = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        host.Frames();
    }

    [Fact]
    public void Entering_the_lobby_stage_shows_the_way_back_view_whatever_the_game_type()
    {
        // No opening call stands here: the popup was opened by the stage change in the
        // constructor, with no game type chosen by the test.
        var loading = (UIPopup_LoadingGame)Popups.GetOpenPopup(POPUP_TYPE.LOADING_GAME)!;
        Assert.Equal("GoToLobbyView", loading.m_curLoadingCom!.SceneObject.Name);
        Assert.True(loading.m_curLoadingCom.SceneObject.ActiveSelf);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up at each use and not kept, since the handler belongs to the host of the running
    /// test.
    /// </summary>
    private static UIPopupHandler Popups => UIPopupHandler.Get()!;

    /// <summary>
    /// The record is turned into wire bytes, so it passes through the link's own reading and
    /// dispatch. Its mCode must be filled in by the caller, and the asserts may follow directly
    /// because two frames run here.
    /// </summary>
    private void Push(PacketHeader record)
    {
        socket.Push(Wire.Of(record));
        host.Frames(2);
    }

    /// <summary>
    /// Sees open popups alone; GetPopup also returns one that is closed, which the tests use to
    /// inspect it afterwards.
    /// </summary>
    private static bool Open(POPUP_TYPE type) => Popups.GetOpenPopup(type) is not null;

    // Before, after: seconds waited before the count and after it; the bar keeps its share and runs out within 1 s.
    public static TheoryData<float, int, int, float, string, bool> Counts => new()
    {
        { 2f, 3, 4, 0.5f, "Looking for {0} players", false },
        { 2f, 4, 4, 0.3f, "Match found {!}", false },
        { 2f, 4, 4, 0.7f, "Match found {!}", true },
        { 0f, 1, 1, 1.05f, "Match found {!}", true },
        { 4.5f, 6, 6, 0.15f, "Match found {!}", true },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_join_count_finishes_the_waiting_bar_only_when_every_player_is_in(float before, int cur, int max, float after, string info, bool full)
    {
        var wait = (UIPopup_WaitMatching)Popups.OpenPopup(POPUP_TYPE.WAITING_MATCHING)!;
        Assert.Equal("Looking for {0} players", wait.m_matchInfo!.Text);
        host.Frames((int)Math.Round(before * 60));
        // Shares are compared instead of seconds, because both the elapsed and the longest time
        // may change once the match is full.
        float share = wait.m_duringTime / wait.m_maxWaitTime;
        Assert.Equal(before / UIPopup_WaitMatching.DefaultMaxWaitTime, share, 2);

        // A count of 3 out of 4 leaves text and pace alone. With 4 of 4 after two seconds of
        // waiting, 0.3 seconds are too few to fill the bar and 0.7 are enough; from an empty bar
        // it takes up to 1.05.
        Push(new L.Packet_SN_MatchJoinCount { mCode = L.Packet_SN_MatchJoinCount.Code, nJoinCount = cur, nMaxJoinCount = max });
        host.Frames((int)Math.Round(after * 60));
        Assert.Equal(info, wait.m_matchInfo.Text);
        float fill = wait.m_duringTime / wait.m_maxWaitTime;
        Assert.Equal(full, fill >= 1f);
        // The time may run past its limit, while the drawn bar stops at 1.
        Assert.Equal(Math.Min(fill, 1f), wait.m_matchProgress!.FillAmount, 2);
    }

    [Fact]
    public void The_lobby_waiting_popup_shows_the_count_and_its_share()
    {
        var o = new SceneObject("Waiting");
        var popup = o.AddComponent<LobbyPopup_WaitingMatching>();
        popup.m_matchCount = new SceneObject("Count").AddComponent<UiLabel>();
        popup.m_matchProgress = new SceneObject("Fill").AddComponent<UiSprite>();
        // The popup is built by hand and keeps the kind __MAX__, so that is the kind by which the
        // lobby opens it below.
        lobby.m_popupList.Add(popup);
        // The loading popup is still up from the constructor; checking it first proves that
        // opening the waiting popup is what closes it.
        Assert.True(Open(POPUP_TYPE.LOADING_GAME));
        Assert.Same(popup, lobby.OpenPopup(LOBBY_POPUP_TYPE.__MAX__));
        Assert.False(Open(POPUP_TYPE.LOADING_GAME));
        Assert.True(o.ActiveSelf);
        Assert.False(popup.m_matchCount.SceneObject.ActiveSelf);
        popup.SetMatchCount(3, 8);
        Assert.Equal("3/8", popup.m_matchCount.Text);
        // 3 of 8 players give 0.375.
        Assert.Equal(0.375f, popup.m_matchProgress.FillAmount, 3);
        // With no places at all the share has to come out as 0 and not as the NaN of a division of
        // zero by zero.
        popup.SetMatchCount(0, 0);
        Assert.Equal(("0/0", 0f), (popup.m_matchCount.Text, popup.m_matchProgress.FillAmount));
    }

    /// <summary>
    /// Game type, the way back to the lobby, expected view. Types without a view of their own fall
    /// to MobaView, as does the bare number 12, and the last row shows that the way back outranks
    /// the type.
    /// </summary>
    public static TheoryData<GameType, bool, string> Views => new()
    {
        { GameType.NONE, false, "MobaView" },
        { GameType.CUSTOM, false, "MobaView" },
        { GameType.MOBA_AI, false, "MobaView" },
        { GameType.TRAINING, false, "MobaView" },
        { GameType.BRASKROYALE, false, "RoyaleView" },
        { GameType.BRASKROYALE_DUO, false, "RoyaleView" },
        { GameType.BRASKROYALE_TRIPLE, false, "RoyaleView" },
        { GameType.BRASKCHESS, false, "ChessView" },
        { GameType.WAITMATCHINGROOM, false, "WaitRoomView" },
        { GameType.TUTORIAL, false, "TutorialView" },
        { (GameType)12, false, "MobaView" },
        { GameType.BRASKCHESS, true, "GoToLobbyView" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_loading_popup_shows_the_one_view_of_the_load(GameType type, bool toLobby, string view)
    {
        // Calls before any opening have no view to go to.
        var fresh = new SceneObject("Fresh").AddComponent<UIPopup_LoadingGame>();
        fresh.LoadingProgress(0f, 1f, 0.5f);
        fresh.ChangeLoadingValue(5, 50);
        fresh.SetTeamInfo();
        Assert.Null(fresh.m_curLoadingCom);

        // The popup is open since the constructor and picks its view while opening, so it has to
        // be closed and opened again to see the new type.
        var loading = (UIPopup_LoadingGame)Popups.GetPopup(POPUP_TYPE.LOADING_GAME)!;
        Popups.ClosePopup(POPUP_TYPE.LOADING_GAME);
        RoomManager.Instance.gameType = type;
        // Must come after the close above, because closing resets this mark.
        loading.m_goToLobby = toLobby;
        Popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        // Looks at the direct children whose names end in View, so other active parts of the popup
        // do not count. Comparing with a list of one also rules out a second view left on.
        var shown = loading.SceneObject.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf && o.Name.EndsWith("View")).Select(o => o.Name);
        Assert.Equal([view], shown);
        Assert.Equal(view, loading.m_curLoadingCom!.SceneObject.Name);
        // The view draws no overall bar of the load.
        Assert.Empty(loading.m_curLoadingCom.SceneObject.GetComponentsInChildren<Engine.UI.UiProgressBar>(true));

        Popups.ClosePopup(POPUP_TYPE.LOADING_GAME);
        Assert.False(loading.m_goToLobby);
        // The next opening without the lobby stage's mark chooses by type again.
        RoomManager.Instance.gameType = GameType.BRASKCHESS;
        Popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        Assert.Equal("ChessView", loading.m_curLoadingCom!.SceneObject.Name);
    }

    [Fact]
    public void The_loading_popup_closes_the_waiting_bar_once_it_has_finished()
    {
        Popups.OpenPopup(POPUP_TYPE.WAITING_MATCHING);
        Popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        // After 80 frames, about 1.3 seconds, the bar is still up; 15 more bring it to about 1.6,
        // by which time the loading popup has closed it.
        host.Frames(80);
        Assert.True(Open(POPUP_TYPE.WAITING_MATCHING));
        host.Frames(15);
        Assert.False(Open(POPUP_TYPE.WAITING_MATCHING));
        Assert.False(Popups.GetPopup(POPUP_TYPE.WAITING_MATCHING)!.SceneObject.ActiveSelf);

        // Closing the loading view takes a waiting bar still open with it; a waiting bar opened later closes the loading view.
        Popups.OpenPopup(POPUP_TYPE.WAITING_MATCHING);
        Popups.ClosePopup(POPUP_TYPE.LOADING_GAME);
        Assert.False(Open(POPUP_TYPE.WAITING_MATCHING));
        Popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        Popups.OpenPopup(POPUP_TYPE.WAITING_MATCHING);
        Assert.False(Open(POPUP_TYPE.LOADING_GAME));
    }

    [Fact]
    public void The_level_up_notice_shows_the_new_level_and_goes_by_itself_or_by_the_back_key()
    {
        MainUserDataManager.Instance.nAccountLevel = 10;
        var level = (UIPopup_LevelUp)Popups.OpenPopup(POPUP_TYPE.LEVEL_UP)!;
        Assert.Equal("10", level.m_level!.Text);
        // The notice stays for about four seconds: still open after 230 frames, 3.8 seconds, and
        // gone after 245.
        host.Frames(230);
        Assert.True(Open(POPUP_TYPE.LEVEL_UP));
        host.Frames(15);
        Assert.False(Open(POPUP_TYPE.LEVEL_UP));
        Assert.False(level.SceneObject.ActiveSelf);

        Popups.OpenPopup(POPUP_TYPE.LEVEL_UP);
        host.Frames(30);
        // Half a second in, the timer cannot have closed the notice yet, so its going is the work
        // of this call.
        Assert.True(Popups.CloseLastPopup());
        Assert.False(level.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_chess_help_pages_stay_within_their_pages()
    {
        var o = new SceneObject("Help");
        var help = o.AddComponent<LobbyPopup_ChessHelpInfo>();
        help.m_prvBtn = new SceneObject("Prev");
        help.m_nextBtn = new SceneObject("Next");
        // With no pages there is none to stand on: the index becomes -1 and both arrows are
        // hidden.
        help.SetPage(0);
        Assert.Equal(-1, help.m_curPage);
        Assert.False(help.m_prvBtn.ActiveSelf || help.m_nextBtn.ActiveSelf);

        for (int i = 0; i < 3; i++) help.m_pageList.Add(new SceneObject("Page" + i));
        // A page below the range is pulled up to 0, the first page, where just the next arrow is
        // shown.
        help.SetPage(-4);
        Assert.Equal((0, false, true), (help.m_curPage, help.m_prvBtn.ActiveSelf, help.m_nextBtn.ActiveSelf));
        // Three steps over three pages: from 0 to 1, to 2, and the third has to stay at 2 instead
        // of running past the end.
        help.OnClick_NextPage();
        help.OnClick_NextPage();
        help.OnClick_NextPage();
        Assert.Equal((2, true, false), (help.m_curPage, help.m_prvBtn.ActiveSelf, help.m_nextBtn.ActiveSelf));
        Assert.Equal([false, false, true], help.m_pageList.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void A_refused_mode_keeps_the_old_mode_and_the_popup_closed()
    {
        var o = new SceneObject("Select");
        var select = o.AddComponent<LobbyPopup_SelectGameMode>();
        lobby.m_popupList.Add(select);
        RoomManager.Instance.gameType = GameType.MOBA;
        lobby.OpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);
        // Choosing closes the popup at once and sends the request, before the server has agreed to
        // anything.
        select.OnClick_SelectChess();
        Assert.False(o.ActiveSelf);
        // Single fails when the choice sends nothing or more than one packet.
        var sent = Wire.Read<L.Packet_CQ_SelectGameMode>(Assert.Single(Wire.Split(socket.TakeSent())).Packet);
        Assert.Equal((int)GameType.BRASKCHESS, sent.nMainGameMode);

        // The answer names chess but carries a refusal in nResult, so the mode must be taken from
        // it on success alone. Here MOBA stays and the error popup opens.
        Push(new L.Packet_SA_SelectGameMode { mCode = L.Packet_SA_SelectGameMode.Code, nResult = 1405, nMainGameMode = (int)GameType.BRASKCHESS });
        Assert.Equal(GameType.MOBA, RoomManager.Instance.gameType);
        Assert.False(o.ActiveSelf);
        Assert.True(ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ready_left_unanswered_hides_both_wait_indicators_and_says_so()
    {
        T_StringID.LIST.Alloc(StringID.AnswerLateParty).Desc = "Look at the party and the match search, then try again.";
        var loading = LoadingPopupHandler.Get()!;
        // The big indicator is raised by hand and the small one by the request, so the timeout has
        // both to take down.
        loading.ShowLoadingPopup_Big(true);
        Assert.True(L.Instance.Send_CQ_ReadyGame(1));
        Assert.True(loading.m_loadingSmallObject!.ActiveSelf);
        // At 0.1 seconds a frame, ten frames for each second cover the whole timeout, and the 30
        // extra add a margin of three seconds.
        host.Frames((int)(AnswerWait.TimeOutSeconds * 10) + 30, 0.1);
        Assert.False(loading.m_loadingSmallObject.ActiveSelf);
        Assert.False(loading.m_loadingObject!.ActiveSelf);
        Assert.Equal("Look at the party and the match search, then try again.", Assert.Single(host.Boxes()).Text);
        // A late answer ends the wait and not the link: the lobby connection is still up after the
        // message.
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }

    [Fact]
    public void A_result_with_a_new_level_leaves_the_account_and_the_level_notice_to_the_result_s_reward_popup()
    {
        foreach (var (row, exp) in new[] { (3, 0), (4, 100), (5, 200) }) T_AccountExpDataTable.LIST.Alloc(row).Exp = exp;
        var user = MainUserDataManager.Instance;
        (user.nAccountLevel, user.nAccountExp, user.nCoin) = (3, 40, 100);
        // The numbers fit together: 100 gold and 50 make 150, and 40 experience and 80 make 120,
        // which passes the 100 of level 4 and leaves 20. If the receipt applied them, the account
        // would read (4, 20, 150).
        var result = new L.Packet_SN_BattleRoyalResult
        {
            mCode = L.Packet_SN_BattleRoyalResult.Code, nRankNo = 2, nListCount = 2,
            mResultRewardData =
            [
                new Message.ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = 50, itemFinalQuantity = 150 },
                new Message.ItemData { itemType = (int)ITEM_TYPE.EXP, itemQuantity = 80, itemFinalQuantity = 20, etcValue = 4 },
            ],
        };
        // Without the battle HUD a result has no screen to go to and is dropped.
        Push(result);
        Assert.Equal((3, 40, 100), (user.nAccountLevel, user.nAccountExp, user.nCoin));

        // With it, the result goes to its screen; the rewards reach the account when the reward popup shows them,
        // and the receipt itself announces no level.
        new SceneObject("Hud").AddComponent<InGamePlayUIHandler>();
        // Gives the new HUD a frame to start before the same result is pushed again.
        host.Frames();
        Push(result);
        // Waits a little over a second, so a reward or level notice applied with a short delay
        // would also be caught.
        host.Frames(62);
        Assert.Equal((3, 40, 100), (user.nAccountLevel, user.nAccountExp, user.nCoin));
        Assert.False(Open(POPUP_TYPE.LEVEL_UP));
    }
}
