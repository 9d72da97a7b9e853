using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// Rejoining a running match through the real peers: the play link is cut mid-match (or the client starts again
/// while its match runs), the player confirms the lost-connection box, signs in again, takes the lobby's rejoin box
/// and is back in the same battle (an auto-chess player on its own board, its units on it), which plays on to its
/// result with nothing logged as an error.
/// </summary>
public sealed class RejoinRoadTests : PeerRoadTest
{
    // A fast step of the client and of the play server's battle clock.
    private const double Step = 1.0 / 20;
    private readonly string data;

    public RejoinRoadTests()
    {
        data = DataFolder("rejoin-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.LaneTeamSize = 2;
        peers.Play.MatchSeconds = 150;
    }

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    private static bool InRunningBattle => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart;

    private static bool RejoinBoxShown => ClientRun.LobbyReady && Lobby.reconnectPopupUI is { ActiveInHierarchy: true } && Lobby.reconnectButton is { ActiveInHierarchy: true };

    private static void FastFrames(ClientRun run, double seconds)
    {
        for (double t = 0; t < seconds; t += Step)
        {
            run.Loop.RunFrames(1, run.Clock, Step);
            run.Device.EndFrame();
        }
    }

    // The lobby's Play button into a running battle of the lane mode.
    private static void IntoBattle(ClientRun run)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => InRunningBattle, "the running battle", 90);
    }

    // The lobby's rejoin box, taken, back into the running battle (a lane or royale one unless told).
    private static void Rejoin(ClientRun run, Func<bool>? back = null)
    {
        run.RunUntil(() => RejoinBoxShown, "the lobby's rejoin box", 60);
        // The box and its dim stand over the whole lobby: its root draws, and takes touches, after the lobby's.
        var box = UiRoot.Of(Lobby.reconnectPopupUI!.Transform)!;
        var lobby = UiRoot.Of(Lobby.SceneObject.Transform)!;
        Assert.True(box.Depth > lobby.Depth, $"the rejoin box's layer {box.Depth} is not over the lobby's {lobby.Depth}");
        Assert.Contains(box, UiRoot.ActiveRoots.SkipWhile(r => r != lobby).Skip(1));
        run.Click(Lobby.reconnectButton!.GetComponent<UiButton>()!);
        run.RunUntil(back ?? (() => InRunningBattle), "the rejoined battle", 90);
    }

    // The mode popup's card of a mode, chosen.
    private static void ChooseMode(ClientRun run, string button, GameType mode)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "SelectMode_Button")!.GetComponent<UiButton>()!);
        SceneObject? card = null;
        run.RunUntil(() => (card = SceneObject.FindAll<LobbyPopup_SelectGameMode>().Select(p => LoginScene.Find(p.SceneObject, button)).FirstOrDefault(b => b is { ActiveInHierarchy: true })) is not null, "the mode popup");
        run.Click(card!.GetComponent<UiButton>()!);
        run.RunUntil(() => RoomManager.Instance.gameType == mode, $"the mode {mode}");
    }

    // The chess stage loaded with the own board in it.
    private static BraskChessPlayerInfo? MyBoard => GameStageManager.Instance.CurGameState is PlayGameStage_Chess { IsLoaded: true }
        ? BraskChessPlayManager.Get()?.GetMyPlayerInfo() is { nUserIdx: > 0 } me && me.nUserIdx == MainUserDataManager.Instance.userIdx ? me : null
        : null;

    private void PlayToResult(ClientRun run, int room, string reason = "time", LobbyPeer? lobby = null)
    {
        lobby ??= peers.Lobby!;
        static bool Popup() => InGamePlayUIHandler.instance is { m_mobaUI: { m_mobaResultDetailPopupCom.IsShown: true } or { m_mobaResultPopupCom.IsShown: true } }
            or { m_royaleUI: { m_royaleResultDetailPopup.IsShown: true } or { m_royaleResultPopup.IsShown: true } };
        // The result reached the player: its popup is up (looked for after every frame of a fast-forward, which may
        // carry the client past a popup within a second), or the lobby's result told what it granted.
        bool shown = false;
        bool Shown() => shown = shown || Popup() || run.Log.Lines.Any(l => l.Message.StartsWith("[Result] granted:", StringComparison.Ordinal));
        // Once the play server has ended the match, the client runs at the wall clock's pace: the lobby's result
        // crosses real sockets (and, for servers started apart, their link) while the end banner waits on the
        // client's clock, which a fast-forward would carry past it to the lobby before the result came.
        bool Ended() => run.Log.Lines.Any(l => l.Message.StartsWith("[Result] the match has ended", StringComparison.Ordinal));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!(Shown() && lobby.GameResults.Any(r => r.RoomId == room)) && watch.Elapsed.TotalSeconds < 300)
        {
            if (!Ended())
                for (double t = 0; t < 1 && !Shown(); t += Step) FastFrames(run, Step);
            else
            {
                run.Loop.RunFrames(1, run.Clock, 0.02);
                run.Device.EndFrame();
                Thread.Sleep(20);
            }
        }
        string Story() => $"after {watch.Elapsed.TotalSeconds:0} s, client clock {run.Clock.Seconds:0} s; lobby results: "
            + string.Join(", ", lobby.GameResults.Select(r => $"{r.RoomId}/{r.Reason}")) + "\nlast client lines:\n"
            + string.Join('\n', run.Log.Lines.TakeLast(25).Select(l => l.Message));
        Assert.True(Shown(), "the result never showed; " + Story());
        Assert.True(lobby.GameResults.Any(r => r.RoomId == room && r.Reason == reason), $"no {reason} result of room {room}; " + Story());
    }

    // A player signed in under the nickname, a minute into a lane battle on the peers' clock.
    private ClientRun OneMinuteIntoBattle(string nickname, out int room, out int me, out int champion)
    {
        var run = new ClientRun(data, peers);
        try
        {
            peers.Play!.Clock = () => run.Clock.Seconds;
            run.EnterLobbyAs(nickname);
            IntoBattle(run);
            FastFrames(run, 60);
            (room, me) = (RoomManager.Instance.m_roomID, MainUserDataManager.Instance.userIdx);
            champion = BattleManager.Instance.mainActor!.ObjectID;
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    private string Errors(ClientRun run) => string.Join('\n', run.Log.Errors.Take(12));

    [Fact]
    public void A_lane_player_whose_play_link_drops_rejoins_from_the_lobby_and_plays_the_match_to_its_result()
    {
        using var run = OneMinuteIntoBattle("Rejoiner", out int room, out int me, out int champion);
        Assert.Equal(PlaySeat.Kept, peers.Play.SeatOf(room, me));
        // A fallen turret and the player's own champion dead when the link drops: both come back dead.
        peers.Lobby!.AllAccountsAreDevelopers = true;
        // The champion stays down for the rest of the match: the rejoin steps the client's clock, which the play
        // server's runs on, as many frames as the sockets take, so any respawn time could pass first on a busy machine.
        peers.Play.RespawnSecondsOverride = 100_000;
        PlayPacketHandler.Instance.Send_CN_GMCommand("hp 231 0");
        PlayPacketHandler.Instance.Send_CN_GMCommand($"hp {champion} 0");
        run.RunUntil(() => ObjectManager.Instance.GetObject(champion) is { IsDead: true } && ObjectManager.Instance.GetObject(231) is { IsDead: true }, "the deaths");

        // The link drops: the player is told, and confirming the box leads through the sign-in to the rejoin box.
        Assert.True(peers.Play.Drop(room, me));
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the lost-connection box");
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        Rejoin(run);

        // The same seat in the same battle, at the server's battle time.
        Assert.Equal((room, champion), (RoomManager.Instance.m_roomID, BattleManager.Instance.mainActor!.ObjectID));
        Assert.Contains(peers.Play.Events, e => e == $"resync room {room}: {me}");
        Assert.True(ObjectManager.Instance.GetObject(champion) is { IsDead: true } && ObjectManager.Instance.GetObject(231) is { IsDead: true });
        Assert.InRange(BattleManager.Instance.GetBattleTime(), 59, 100);
        Assert.Empty(Errors(run));
        // The gold income goes on after the rejoin.
        int gold = BattleManager.Instance.MainInven!.CoinAmount;
        run.RunUntil(() => BattleManager.Instance.MainInven!.CoinAmount > gold, $"the gold rising from {gold} after the rejoin");
        PlayToResult(run, room);
        Assert.False(LobbyPacketHandler.Instance.isReconnect);
        // An ended match is no longer offered.
        Assert.Equal(PlaySeat.None, peers.Play.SeatOf(room, me));
        Assert.False(peers.Lobby!.HasGameToRejoin(me));
        Assert.Empty(Errors(run));
    }

    [Fact]
    public void A_kicked_lane_player_reconnects_from_the_loading_stage_into_its_running_battle()
    {
        using var run = OneMinuteIntoBattle("Kicked", out int room, out int me, out int champion);

        Assert.True(peers.Play.Kick(room, me, 100176));
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the kick's box");
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        run.RunUntil(() => InRunningBattle, "the battle rejoined by the loading stage", 90);
        Assert.Equal((room, champion), (RoomManager.Instance.m_roomID, BattleManager.Instance.mainActor!.ObjectID));
        Assert.Empty(Errors(run));
        PlayToResult(run, room);
        Assert.Empty(Errors(run));
    }

    // Late in a small battle, and in the first second of a full one (every bot walking out, nothing spawned yet).
    [Theory]
    [InlineData(40, 2)]
    [InlineData(1, 5)]
    public void A_client_started_again_while_its_match_runs_is_offered_the_rejoin_at_sign_in(double seconds, int teamSize)
    {
        int room, me;
        peers.Play!.LaneTeamSize = teamSize;
        var first = new ClientRun(data, peers);
        try
        {
            peers.Play!.Clock = () => first.Clock.Seconds;
            first.EnterLobbyAs("Restarter");
            IntoBattle(first);
            FastFrames(first, seconds);
            (room, me) = (RoomManager.Instance.m_roomID, MainUserDataManager.Instance.userIdx);
        }
        finally
        {
            first.Dispose();
        }
        // The process is gone: its play connection with it.
        peers.Play.Drop(room, me);
        double battle = first.Clock.Seconds;
        using var run = new ClientRun(data, peers);
        peers.Play.Clock = () => battle + run.Clock.Seconds;
        Rejoin(run);
        Assert.Equal(room, RoomManager.Instance.m_roomID);
        Assert.Equal(peers.Play.ChampionOf(room, me), BattleManager.Instance.mainActor!.ObjectID);
        PlayToResult(run, room);
        Assert.Empty(Errors(run));
    }

    [Fact]
    public void A_royale_player_who_rejoins_sees_the_ring_where_it_has_closed_to_and_plays_to_the_last_team()
    {
        peers.Lobby!.FillWithBots(GameType.BRASKROYALE);
        peers.Lobby.RoyaleOpenLevel = 1;
        peers.Play!.RespawnSecondsOverride = 3;
        using var run = new ClientRun(data, peers);
        peers.Play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("RingSeer");
        ChooseMode(run, "SelectRoyale_Button", GameType.BRASKROYALE);
        IntoBattle(run);
        FastFrames(run, 90);
        int room = RoomManager.Instance.m_roomID, me = MainUserDataManager.Instance.userIdx;

        Assert.True(peers.Play.Drop(room, me));
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the lost-connection box");
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        Rejoin(run);
        run.Frame();

        // The ring stands where the server's ring is now, well inside its first size.
        var map = PlayContent.Default.FindMap(peers.Lobby.RoyaleMapIndex)!;
        double battle = BattleManager.Instance.GetBattleTime();
        float server = peers.Play.RingRadius(map, battle);
        Assert.True(server < map.RingArea!.Radius - 10f, $"the ring at {battle:0} s is {server}");
        Assert.Equal(server, FOWSystem.instance!.m_deathRingRadius, 1f);
        Assert.NotNull(InGamePlayUIHandler.instance?.m_royaleUI);
        Assert.Empty(Errors(run));
        PlayToResult(run, room, "last team");
        Assert.Empty(Errors(run));
    }

    /// <summary>
    /// A solo royale player falls after a rival, leaves with its link and rejoins: both come back dead in the entity
    /// list. Nothing this client saw tells where they went out, so the ranking shows no place for the rival rather
    /// than one made from the list's order; the rivals that fall after the rejoin are placed as the server places
    /// them, and the player's own place is the one the server's result names.
    /// </summary>
    [Fact]
    public void A_royale_player_who_fell_and_rejoins_is_shown_no_false_places_and_its_own_from_the_result()
    {
        peers.Lobby!.FillWithBots(GameType.BRASKROYALE);
        peers.Lobby.RoyaleOpenLevel = 1;
        using var run = new ClientRun(data, peers);
        var play = peers.Play!;
        play.Clock = () => run.Clock.Seconds;
        // Only the test fells champions: bots that fight and a ring that closes could end the royale while the
        // player is away, which a busy machine's slow rejoin lets happen.
        play.BotsAct = false;
        play.RingTimeScale = 100;
        run.EnterLobbyAs("Placer");
        ChooseMode(run, "SelectRoyale_Button", GameType.BRASKROYALE);
        IntoBattle(run);
        FastFrames(run, 8);
        int room = RoomManager.Instance.m_roomID, me = MainUserDataManager.Instance.userIdx;
        int mine = BattleManager.Instance.mainActor!.ObjectID;
        var champions = new List<ActorCom>();
        List<ActorCom> Standing()
        {
            champions.Clear();
            ObjectManager.Instance.GetAliveList(champions, ObjectType.Champion);
            return champions.Where(c => c.ObjectID != mine).OrderBy(c => c.ObjectID).ToList();
        }
        // The play server fells the champion between two frames, so the battle's own timers do not run on meanwhile,
        // and the last fall's records and the lobby's result it brings wait in their sockets for the same frame.
        void Fell(int id)
        {
            Assert.True(play.Operate(room, $"hp {id} 0"));
            Assert.Contains(play.Events, e => e.StartsWith($"dead Champion {id} ", StringComparison.Ordinal));
            run.RunUntil(() => ObjectManager.Instance.GetObject(id) is { IsDead: true }, $"the fall of {id}");
        }
        // The rival with the lowest id comes first in the list, ahead of the champions still standing.
        int early = Standing()[0].ObjectID;
        Fell(early);
        Fell(mine);

        Assert.True(play.Drop(room, me));
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the lost-connection box");
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        Rejoin(run);
        Assert.True(ObjectManager.Instance.GetObject(early) is { IsDead: true } && ObjectManager.Instance.GetObject(mine) is { IsDead: true });
        // A bot's room user is made afresh with each load: it is known by its champion.
        UserInfo EarlyUser() => RoomManager.Instance.GetAllUsers().Single(u => u.objectID == early);
        Assert.Equal(-1, EarlyUser().RoyaleRank);
        Assert.Equal(-1, RoomManager.Instance.player!.RoyaleRank);

        // The rivals fall but one, the last standing wins, and the result comes.
        for (var left = Standing(); left.Count > 1; left = Standing()) Fell(left[0].ObjectID);
        PlayToResult(run, room, "last team");
        run.RunUntil(() => InGamePlayUIHandler.instance?.m_royaleUI?.m_royaleResultDetailPopup is { IsShown: true, m_rankList.Count: > 0 }, "the ranking", 30);
        run.Frame();

        var detail = InGamePlayUIHandler.instance!.m_royaleUI!.m_royaleResultDetailPopup!;
        var users = RoomManager.Instance.GetAllUsers();
        // The server's places, as it told them when each team went out; the team never out won.
        var outs = play.Events.Select(e => System.Text.RegularExpressions.Regex.Match(e, @"^royale team (\d+) out: rank (\d+)$")).Where(m => m.Success)
            .ToDictionary(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        int Server(UserInfo user) => outs.GetValueOrDefault((int)user.team, 1);
        string Places() => string.Join(", ", users.Select(u => $"{u.name}: {u.RoyaleRank} (server {Server(u)})"));
        var player = RoomManager.Instance.player!;
        Assert.True(Server(player) > 1, Places());
        Assert.Equal(Server(player), player.RoyaleRank);
        Assert.Equal(Server(player).ToString(System.Globalization.CultureInfo.InvariantCulture), detail.m_rankResult!.Text);
        // The rival out before the rejoin has no place here; every other has the server's.
        foreach (var user in users)
            Assert.True(user.objectID == early ? user.RoyaleRank == -1 : user.RoyaleRank == Server(user), Places());
        var row = detail.m_rankList.Single(r => r.m_playerName!.Text == EarlyUser().name);
        Assert.Equal("-", row.m_rankNumber!.Text);
        Assert.Empty(Errors(run));
    }

    [Fact]
    public void A_chess_player_who_quits_mid_game_starts_again_rejoins_its_board_and_sees_its_place()
    {
        peers.Lobby!.RoyaleOpenLevel = 1;
        var play = peers.Play!;
        // The first preparation lasts well past the player's restart (about 13 s in); a board that fields nothing is out at its first loss.
        play.ChessTimesOverride = new PlayPeer.ChessTimes(Wait: 2, Prepare: 120, Ready: 1, Battle: 4, OverTime: 0, Result: 1);
        play.ChessStartHp = 6;
        int room, me, bought;
        var first = new ClientRun(data, peers);
        try
        {
            play.Clock = () => first.Clock.Seconds;
            first.EnterLobbyAs("Castler");
            ChooseMode(first, "SelectChess_Button", GameType.BRASKCHESS);
            first.Click(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
            first.RunUntil(() => MyBoard is not null, "the chess boards", 90);
            (room, me) = (RoomManager.Instance.m_roomID, MainUserDataManager.Instance.userIdx);
            first.RunUntil(() => play.ChessStateOf(room) is { Round: 1, State: 1 } && InGamePlayUIHandler.instance?.m_chessUI?.m_champPick is { } shop
                && shop.m_renderChampSlot.Any(s => s.m_champInfoData is not null), "the first preparation's offers", 60);
            // One unit bought with the shop's first offer: it stands on the bench.
            var offer = InGamePlayUIHandler.instance!.m_chessUI!.m_champPick!.m_renderChampSlot.First(s => s.m_champInfoData is not null);
            first.Click(offer.GetComponent<UiButton>() ?? offer.SceneObject.GetComponentInChildren<UiButton>()!);
            first.RunUntil(() => MyBoard!.m_benchChampInfos.Any(c => c is not null), "the bought unit on the bench");
            bought = MyBoard!.m_benchChampInfos.First(c => c is not null)!.m_champObjectID;
            Assert.Empty(Errors(first));
        }
        finally
        {
            first.Dispose();
        }
        // The process is gone, its play connection with it.
        play.Drop(room, me);
        double quit = first.Clock.Seconds;
        using var run = new ClientRun(data, peers);
        play.Clock = () => quit + run.Clock.Seconds;
        Rejoin(run, () => MyBoard is not null);
        Assert.True(play.ChessStateOf(room) is { Round: 1, State: 1 }, $"the rejoin took until {quit + run.Clock.Seconds:0} s");

        // The same board: its unit on the bench, every board of the room, the server's gold.
        Assert.Equal(room, RoomManager.Instance.m_roomID);
        run.RunUntil(() => MyBoard!.m_benchChampInfos.Any(c => c?.m_champObjectID == bought) && ObjectManager.Instance.GetObject(bought) is not null, "the bought unit back on the bench");
        Assert.Equal(8, BraskChessPlayManager.Get()!.m_playerList.Count(b => b.nUserIdx != -1));
        Assert.Equal(PlaySeat.Kept, play.SeatOf(room, me));

        // The board fields nothing: it loses its rounds, is out, and the player reads its place.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!peers.Lobby.GameResults.Any(r => r.RoomId == room) && watch.Elapsed.TotalSeconds < 120) FastFrames(run, 1);
        Assert.Contains(peers.Lobby.GameResults, r => r.RoomId == room);
        run.RunUntil(() => InGamePlayUIHandler.instance?.m_chessUI?.m_chessResultDetailPopup is { IsShown: true }, "the places popup", 30);
        Assert.Equal(PlaySeat.None, play.SeatOf(room, me));
        Assert.Empty(Errors(run));
    }

    [Fact]
    public void A_lane_player_of_a_lobby_and_a_play_server_started_apart_rejoins_through_their_link()
    {
        // The play server alone, and the other peers beside it knowing only its link's port, as two processes are.
        using var playAlone = LocalPeers.Start(new PeerOptions { Content = false, Gate = false, Lobby = false, MatchSeconds = 150 });
        var play = playAlone.Play!;
        play.LaneTeamSize = 2;
        using var apart = LocalPeers.Start(new PeerOptions { Play = false, LinkPort = playAlone.PlaySideLink!.Port, LinkKey = playAlone.PlaySideLink.Key, TutorialDone = true });
        var lobby = apart.Lobby!;
        lobby.FillWithBots(GameType.MOBA);
        Assert.True(apart.LobbySideLink!.WaitConnected(TimeSpan.FromSeconds(10)), "no link to the play server");
        using var run = new ClientRun(data, apart.Gate!.Port, apart.ContentUrl!);
        play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Apart");
        IntoBattle(run);
        FastFrames(run, 30);
        int room = RoomManager.Instance.m_roomID, me = MainUserDataManager.Instance.userIdx, champion = BattleManager.Instance.mainActor!.ObjectID;

        Assert.True(play.Drop(room, me));
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the lost-connection box");
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        Rejoin(run);
        Assert.Equal((room, champion), (RoomManager.Instance.m_roomID, BattleManager.Instance.mainActor!.ObjectID));
        Assert.Contains(play.Events, e => e == $"resync room {room}: {me}");
        // The result reaches the lobby over the link, and the ended match is no longer offered.
        PlayToResult(run, room, lobby: lobby);
        Assert.False(lobby.HasGameToRejoin(me));
        Assert.Empty(Errors(run));
    }
}
