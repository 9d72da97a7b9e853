/*
 * Drives the loading popup through its real entry points on a simulated frame clock and checks the
 * views, the player entries and the packets sent. Most tests call Open, which loads sheets,
 * connects a fake play socket, fills the room with four players and opens the popup; they then
 * feed progress in and advance time with RunFor. LoadingProgress is the local side and may send a
 * packet, while ChangeLoadingValue stands for a value relayed by the play server. Entries hold a
 * target and a shown percentage, and the cards display the latter, so tests check one or the other
 * depending on whether frames have run.
 */
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Result;

/// <summary>
/// The game-loading popup's views with player lists: cards by game type, the moving percentages, the local
/// progress reported in steps, the relayed and auto-loading values, fake early progress and the tips.
/// </summary>
public sealed class LoadingViewTests : OfflineBattleTest
{
    private const int MyKey = 1, Other = 2, Bot = 3, Enemy = 4;
    private readonly List<int> mSent = new();
    private Client.Tests.Transport.FakeSocket? mPlay;

    /// <summary>
    /// The string rows that Open and the language loading add are static, so they are cleared
    /// before the base class tears down the rest.
    /// </summary>
    public override void Dispose()
    {
        T_StringID.LIST.Clear();
        base.Dispose();
    }

    /// <summary>The percentages the client has put on the play link so far.</summary>
    private List<int> sent
    {
        // Reading has a side effect: TakeSent empties the socket, so new values are appended to
        // mSent and the whole history is returned. Packets of other kinds are dropped. ConnectPlay
        // must have run, since mPlay is null until then.
        get
        {
            mSent.AddRange(Client.Tests.Transport.Wire.Split(mPlay!.TakeSent())
                .Where(r => r.Code == PlayPacketHandler.Packet_CN_LoadProgress.Code)
                .Select(r => Client.Tests.Transport.Wire.Read<PlayPacketHandler.Packet_CN_LoadProgress>(r.Packet).mValue));
            return mSent;
        }
    }

    // The play link of the match, on a socket the test reads; connecting it puts the battle in network play.
    private void ConnectPlay()
    {
        _ = GameStageManager.Instance;      // its frame runs the connections
        var layer = new Client.Tests.Transport.FakeSocketLayer();
        // The fake layer has to be in place before AddConnection, which creates the socket that
        // layer.Last then returns.
        SocketManager.Instance.SocketLayer = layer;
        Assert.True(SocketManager.Instance.AddConnection("play.test", 9003, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        mPlay = layer.Last;
        // The connection is completed by a frame that finds the socket writable, so the flag is
        // set first and the state is checked only after the frame.
        mPlay.Writable = true;
        Host.Frame();
        Assert.Equal(SocketManager.SocketInfo.State.Connected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Play));
        // Whatever was written while connecting is discarded, so later reads begin with what the
        // test itself causes.
        mPlay.TakeSent();
    }

    /// <summary>
    /// Builds the whole scene in dependency order: sheets before the champion lookups, the play
    /// link and the room before the popup, and SetTeamInfo last, because it picks the view from the
    /// room's game type and lists its users. The result is two blue players, Me and Other, against
    /// two red ones, Bot and Enemy; only Bot may load automatically.
    /// </summary>
    private UIPopup_LoadingGame Open(GameType type, bool autoLoadingBot = true)
    {
        Assert.True(OfflineBattle.LoadSheets());
        // The sheets come without a language; the cards write their percentage with its percent text.
        T_StringID.LIST.Alloc(StringID.F_Percent).Desc = "{0}%";
        AppPopups.Create();
        ConnectPlay();
        MainUserDataManager.Instance.accountInfo = new AccountInfo(MyKey, "Me", false, 0);
        var room = RoomManager.Instance;
        room.gameType = type;
        room.teamList.Clear();
        var me = new UserInfo(MyKey, "Me", "KR") { team = TeamID.Blue, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin) };
        room.AddUser(me);
        room.player = me;
        room.AddUser(new UserInfo(Other, "Other", "US") { team = TeamID.Blue, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin) });
        room.AddUser(new UserInfo(Bot, "Bot", "") { team = TeamID.Red, aiBot = true, autoLoading = autoLoadingBot });
        room.AddUser(new UserInfo(Enemy, "Enemy", "") { team = TeamID.Red });
        var popups = UIPopupHandler.Get()!;
        popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        var popup = (UIPopup_LoadingGame)popups.GetOpenPopup(POPUP_TYPE.LOADING_GAME)!;
        popup.SetTeamInfo();
        return popup;
    }

    private static UILoadingMobaCom Lane(UIPopup_LoadingGame popup) => Assert.IsType<UILoadingMobaCom>(popup.m_curLoadingCom);

    /// <summary>
    /// Looks across both teams and throws if the key is missing or listed twice. Calling it again
    /// after a rebuild returns the entry then in the list, not an old one.
    /// </summary>
    private static LoadingUserData Entry(UILoadingMobaCom view, int key) => view.blueTeamSlotList.Concat(view.redTeamSlotList).Single(e => e.userKey == key);

    /// <summary>
    /// Reads the text of the card at a child position, which follows the team's slot order: in
    /// blue, 0 is Me and 1 is Other.
    /// </summary>
    private static string PercentOf(UIXvxChampTableViewCom view, int index) =>
        view.Transform.GetChild(index).SceneObject.GetComponent<UIXvxChampCom>()!.loadingPercent!.Text;

    [Theory]
    [InlineData(GameType.MOBA, "MobaView")]
    [InlineData(GameType.TRAINING, "MobaView")]
    [InlineData(GameType.BRASKROYALE_DUO, "RoyaleView")]
    [InlineData(GameType.BRASKCHESS, "ChessView")]
    public void Each_game_type_s_view_shows_every_player_s_card(GameType type, string name)
    {
        var popup = Open(type);
        Host.Frame(3);
        Assert.Equal(name, popup.m_curLoadingCom!.SceneObject.Name);
        // The lane view keeps one table per team, whereas the royale and chess views keep the own
        // card apart and clone one card per other player into a grid, so the two kinds are checked
        // separately.
        if (popup.m_curLoadingCom is UILoadingMobaCom lane)
        {
            string[] Names(UIXvxChampTableViewCom v) => v.Transform.Children.Select(c => c.SceneObject.GetComponent<UIXvxChampCom>()!.playerName!.Text).ToArray();
            Assert.Equal(["Me", "Other"], Names(lane.blueTeamTableView!));
            Assert.Equal(["Bot", "Enemy"], Names(lane.redTeamTableView!));
            // The ally frame follows the viewer's team: on for Other in blue, off for Bot in red.
            Assert.True(lane.blueTeamTableView!.Transform.GetChild(1).SceneObject.GetComponent<UIXvxChampCom>()!.frame!.ActiveSelf);
            Assert.False(lane.redTeamTableView!.Transform.GetChild(0).SceneObject.GetComponent<UIXvxChampCom>()!.frame!.ActiveSelf);
        }
        else
        {
            var cards = Assert.IsAssignableFrom<UILoadingCardsCom>(popup.m_curLoadingCom);
            Assert.True(cards.m_MySlot!.SceneObject.ActiveSelf);
            Assert.Equal("Me", cards.m_MySlot.playerName!.Text);
            Assert.Equal(["Other", "Bot", "Enemy"], cards.m_playerSlotList.Select(c => c.playerName!.Text));
            Assert.All(cards.m_playerSlotList, c => Assert.Same(cards.mGrid!.Transform, c.Transform.Parent));
            // Hiding the view takes the clones away.
            UIPopupHandler.Get()!.ClosePopup(POPUP_TYPE.LOADING_GAME);
            Host.Frame();
            Assert.Empty(cards.m_playerSlotList);
            Assert.False(cards.m_MySlot.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Only_the_auto_chess_view_starts_the_preload_and_the_way_back_to_the_lobby_does_not()
    {
        var popup = Open(GameType.BRASKCHESS);
        var preload = BraskChessPreLoadManager.Instance;
        Assert.Equal("ChessView", popup.m_curLoadingCom!.SceneObject.Name);
        UIPopupHandler.Get()!.ClosePopup(POPUP_TYPE.LOADING_GAME);
        // This pending operation is a marker. If the stage change below started a preload, the
        // request list would no longer hold just this one entry.
        var pending = new Engine.AsyncOperation();
        preload.m_resourceRequestList.Add(pending);

        // Back to the lobby from an auto-chess game: the way-back view shows and nothing is preloaded.
        GameStageManager.Instance.ChangeStage(typeof(LobbyGameStage));
        Assert.Same(popup.m_loadingGoToLobby, popup.m_curLoadingCom);
        Assert.Equal([pending], preload.m_resourceRequestList);
    }

    [Theory]
    // Seconds after the target was set, and the shown value: each frame moves by t of the rest, at t = 1 it arrives.
    [InlineData(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f }, new[] { 15f, 37.5f, 54.375f, 60f, 60f })]
    [InlineData(new[] { 1f, 3f }, new[] { 30f, 60f })]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 0f })]
    public void A_shown_percentage_moves_to_its_target_over_two_seconds(float[] times, float[] shown)
    {
        var entry = new LoadingUserData();
        // The target is set at time 0, so t is the elapsed time over 2 seconds. From 0 towards 60:
        // at 0.5 s t is 0.25 and gives 15; at 1 s half of the remaining 45 gives 37.5; at 1.5 s
        // three quarters of 22.5 gives 54.375; at 2 s it arrives. Skipping frames therefore
        // changes the values on the way but not the end.
        entry.SetTarget(60, 0f);
        for (int i = 0; i < times.Length; i++)
        {
            entry.Step(times[i], out bool finished);
            Assert.Equal(shown[i], entry.curLoadingPercent, 3);
            // Arriving at 60 is not finishing: the flag stays false for a target short of 100.
            Assert.False(finished);
        }
    }

    [Fact]
    public void The_local_progress_is_reported_in_steps_of_more_than_ten_points_and_100_once()
    {
        // With a start of 0 the percentage is end times fraction times 100, so 0.5 and 0.22 make
        // 11. Each value is compared with the last one sent, not the last one computed: 20 is held
        // back because 11 went out, and 100 goes out although it is only 5 above 95.
        var view = Lane(Open(GameType.MOBA));
        view.LoadingProgress(0f, 0.5f, 0.2f); // 10: not more than 10 above 0
        view.LoadingProgress(0f, 0.5f, 0.22f); // 11
        view.LoadingProgress(0f, 0.5f, 0.4f); // 20: 9 above
        view.LoadingProgress(0.5f, 0.95f, 1f); // 95
        view.LoadingProgress(0f, 1f, 1f); // 100, only 5 above
        view.LoadingProgress(0f, 1f, 1f); // a second 100
        Assert.Equal([11, 95, 100], sent);
        Assert.False(view.fakeLoading); // the first real step ends the fake progress
        // The own card moves only when the play server relays the value back.
        Assert.Equal(0f, Entry(view, MyKey).destLoadingPercent);
    }

    [Fact]
    public void While_reconnecting_nothing_is_sent_the_own_card_moves_at_once_and_others_show_no_percentage()
    {
        // The flag lives on a shared handler, so it is set before the popup opens and put back in
        // the finally block even when an assertion fails.
        LobbyPacketHandler.Instance.isReconnect = true;
        try
        {
            var view = Lane(Open(GameType.MOBA));
            view.LoadingProgress(0f, 1f, 0.5f);
            Assert.Empty(sent);
            // With no server relay to wait for, the own entry takes the 50 directly, unlike in a
            // normal game, where it stays at 0 until the value comes back.
            Assert.Equal(50f, Entry(view, MyKey).destLoadingPercent);
            Assert.True(view.fakeLoading); // a reconnect's steps do not end the fake progress
            // Longer than the two seconds a shown value needs, so an empty text on the second card
            // is no matter of timing.
            RunFor(2.5f);
            Assert.NotEqual("", PercentOf(view.blueTeamTableView!, 0));
            Assert.Equal("", PercentOf(view.blueTeamTableView!, 1));
        }
        finally
        {
            LobbyPacketHandler.Instance.isReconnect = false;
        }
    }

    /// <summary>
    /// Turns seconds into whole frames. Rounding keeps a float quotient that falls just below a
    /// whole number from losing a frame: 2.5 s at 0.1 s is 25 frames.
    /// </summary>
    private void RunFor(float seconds, float step = 0.1f) => Host.Frame((int)MathF.Round(seconds / step), step);

    [Theory]
    [InlineData(GameType.BRASKROYALE_DUO)]
    [InlineData(GameType.BRASKCHESS)]
    public void Each_royale_and_chess_card_shows_its_own_players_relayed_percentage(GameType type)
    {
        var popup = Open(type);
        Host.Frame(3);
        var cards = Assert.IsAssignableFrom<UILoadingCardsCom>(popup.m_curLoadingCom);
        cards.ChangeLoadingValue(Other, 40);
        cards.ChangeLoadingValue(MyKey, 70);
        RunFor(2.5f);
        // Keeps only the digits, so the check does not depend on the wording of the percent text:
        // "70%" becomes "70".
        string Digits(string text) => new(text.Where(char.IsDigit).ToArray());
        Assert.Equal("70", Digits(cards.m_MySlot!.loadingPercent!.Text));
        // Cards are matched by player name, not by position, so a value written on the wrong
        // player's card is caught. Enemy received nothing and must still read 0.
        var byName = cards.m_playerSlotList.ToDictionary(c => c.playerName!.Text, c => Digits(c.loadingPercent!.Text));
        Assert.Equal("40", byName["Other"]);
        Assert.Equal("0", byName["Enemy"]);
    }

    [Fact]
    public void Relayed_values_never_fall_an_auto_loading_bot_follows_the_local_player_and_the_display_runs_until_all_are_complete()
    {
        // A fixed seed makes the bot's random steps the same on every run.
        Rng.Seed(7);
        var popup = Lane(Open(GameType.MOBA));
        var view = popup;
        // Fake progress is switched off so that only the values passed in below move the entries.
        view.fakeLoading = false;
        view.ChangeLoadingValue(Other, 40);
        // A relayed 30 after 40 is ignored; the target only goes up.
        view.ChangeLoadingValue(Other, 30);
        Assert.Equal(40f, Entry(view, Other).destLoadingPercent);
        Assert.Equal(0f, Entry(view, Enemy).destLoadingPercent); // not auto-loading: untouched by others' values

        for (int percent = 20; percent < 100; percent += 10)
        {
            float before = Entry(view, Bot).destLoadingPercent;
            view.ChangeLoadingValue(MyKey, percent);
            float bot = Entry(view, Bot).destLoadingPercent;
            // The bot may stay where it was, but must not fall or pass 100.
            Assert.True(bot >= before && bot <= 100f, $"bot {bot} after {before}");
            // When the bot does move, it lands 5 to 10 points to either side of the local player.
            // With the local player at 50 that means 40 to 45 or 55 to 60, as long as this is not
            // below its earlier value.
            Assert.True(bot == before || Math.Abs(bot - percent) is >= 5f and <= 10f, $"bot {bot} at {percent}");
        }
        view.ChangeLoadingValue(MyKey, 100);
        // The local player's 100 completes the bot outright, with no random distance left.
        Assert.True(Entry(view, Bot).isComplet);
        Assert.Equal(100f, Entry(view, Bot).destLoadingPercent);

        // One player short of 100 keeps the display running; the last one's 100 ends it.
        view.ChangeLoadingValue(Other, 100);
        // Three seconds cover the two-second movement, so Me and Other have arrived while Enemy
        // still holds the display open at 0.
        RunFor(3f);
        Assert.Equal("100", Digits(PercentOf(view.blueTeamTableView!, 0)));
        Assert.Equal("100", Digits(PercentOf(view.blueTeamTableView!, 1)));
        Assert.Equal("0", Digits(PercentOf(view.redTeamTableView!, 1)));
        view.ChangeLoadingValue(Enemy, 100);
        // 0.2 s is far less than the usual two seconds, so a 100 here shows that the final values
        // are written at once when the last player completes.
        RunFor(0.2f);
        Assert.Equal("100", Digits(PercentOf(view.redTeamTableView!, 1)));
    }

    private static string Digits(string text) => new(text.Where(char.IsDigit).ToArray());

    [Fact]
    public void A_rebuilt_lane_list_keeps_the_shown_percentages()
    {
        var view = Lane(Open(GameType.MOBA));
        view.fakeLoading = false;
        view.ChangeLoadingValue(Other, 60);
        RunFor(3f);
        Assert.Equal(60f, Entry(view, Other).curLoadingPercent, 3);
        // SetTeamInfo is called a second time on the open popup, as when the room changes during
        // loading. Shown value and target must both carry over, or the card would jump back to 0.
        UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LOADING_GAME)!.GetComponent<UIPopup_LoadingGame>()!.SetTeamInfo();
        Assert.Equal(60f, Entry(view, Other).curLoadingPercent, 3);
        Assert.Equal(60f, Entry(view, Other).destLoadingPercent);
    }

    [Fact]
    public void The_fake_progress_counts_one_to_ten_every_two_seconds_until_a_real_step_is_accepted()
    {
        var view = Lane(Open(GameType.MOBA));
        var me = Entry(view, MyKey);
        var targets = new List<float>();
        // Samples are taken at 1, 3, 5, 7 and 9 seconds, between the two-second changes, so a
        // frame more or less does not alter the expected 1 to 5. The finer step of 0.05 s keeps
        // the timer's overshoot small.
        RunFor(1f, 0.05f);
        targets.Add(me.destLoadingPercent);
        for (int i = 0; i < 4; i++)
        {
            RunFor(2f, 0.05f);
            targets.Add(me.destLoadingPercent);
        }
        Assert.Equal([1f, 2f, 3f, 4f, 5f], targets.Select(t => MathF.Round(t)));
        view.LoadingProgress(0f, 1f, 0.3f);
        // The accepted step stops the count but does not move the own entry, which waits for the
        // relay. Six more seconds, long enough for three fake steps, must leave it unchanged.
        float after = me.destLoadingPercent;
        RunFor(6f);
        Assert.Equal(after, me.destLoadingPercent);
        // Only the real 30 reached the play link; the fake values are for display alone.
        Assert.Equal([30], sent);
    }

    [Theory]
    [InlineData(GameType.MOBA, "turrets")]
    [InlineData(GameType.BRASKROYALE, "ring")]
    [InlineData(GameType.BRASKCHESS, "bench")]
    public void Each_mode_s_loading_view_tells_its_own_mode_s_tips_on_the_desktop(GameType type, string about)
    {
        var popup = Open(type);
        // The sample content's tips in English.
        Assert.True(TableData.Load_TipMessage_JSON(SheetFiles.LoadText("TableJson/TipMessage.json")!));
        Assert.True(LanguageTables.LoadLanguageTable());
        var view = Assert.IsAssignableFrom<UILoadingListCom>(popup.m_curLoadingCom);
        // The tips and their language were loaded after the popup opened, so the view's list has
        // to be built again before it is read.
        view.InitData();
        Assert.NotEmpty(view.tipMsgList);
        // Matching ignores case and works on parts of words, so "bring" counts as "ring". MOBA
        // tips are checked for the royale word, the other modes for the lane word.
        Assert.All(view.tipMsgList, tip => Assert.DoesNotContain(type == GameType.MOBA ? "ring" : "turret", tip, StringComparison.OrdinalIgnoreCase));
        Assert.Contains(view.tipMsgList, tip => tip.Contains(about, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void One_tip_is_shown_again_every_five_seconds()
    {
        var view = Lane(Open(GameType.MOBA));
        var label = view.loadingTextLabel!;
        Assert.NotEmpty(view.tipMsgList);
        Assert.Contains(label.Text, view.tipMsgList);
        // Overwriting the label makes the next change visible even if the same tip is picked
        // again. It must survive 4.5 s and be gone by 5.5 s, which brackets the five-second
        // interval.
        label.Text = "marked";
        RunFor(4.5f);
        Assert.Equal("marked", label.Text);
        RunFor(1f);
        Assert.Contains(label.Text, view.tipMsgList);
    }

    [Fact]
    public void Closing_over_a_battle_posts_the_map_s_opening_message_by_its_row_and_over_the_lobby_posts_nothing()
    {
        Open(GameType.BRASKROYALE);
        Assert.True(LanguageTables.LoadLanguageTable());
        const int RoyaleMap = 10; // the sample content's small royale map, which opens with its welcome
        RoomManager.Instance.m_mapIndex = RoyaleMap;
        var popups = UIPopupHandler.Get()!;
        // This first close happens before any battle HUD exists and must simply pass without an
        // error.
        popups.ClosePopup(POPUP_TYPE.LOADING_GAME); // over the lobby: no battle queue to post to

        var hud = InGamePlayUIHandler.Create()!;
        Host.Frame();
        var queue = hud.GetSystemMessage()!;
        // Messages already queued by creating the HUD are cleared before the watch is attached, so
        // the single arrival below can only come from closing the popup.
        queue.ClearMessage();
        var watch = new Client.Tests.Battle.Feed.MessageWatch(queue);
        popups.OpenPopup(POPUP_TYPE.LOADING_GAME);
        popups.ClosePopup(POPUP_TYPE.LOADING_GAME);

        var notice = Assert.Single(watch.Arrived);
        Assert.Equal((Client.Tests.Battle.Feed.MessageWatch.Shape.Notice, SystemMessage.welcome_BraskRoyale, 0), (notice.Form, notice.Id, notice.Count));
        // The sample content words it, and the queue holds it in those words.
        string welcome = Util.GetSystemMessage(SystemMessage.welcome_BraskRoyale);
        Assert.StartsWith("Welcome", welcome);
        Assert.Contains(queue.mShowItemList.Values.SelectMany(l => l), item => item.mMessageText == welcome);
    }
}
