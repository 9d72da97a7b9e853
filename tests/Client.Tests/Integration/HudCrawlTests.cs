using Engine.UI;
using Xunit.Abstractions;

namespace Client.Tests.Integration;

/// <summary>
/// The battle HUD of a lane match, a battle royale and an auto-chess game against bots, each live button and panel pressed as the pointer presses it: the
/// press must reach the control drawn on top where it lands, and only that control, with no error; what each press did
/// goes to the test output, with the presses that did nothing a widget shows (a cast with no target, an option at its
/// end, a portrait) tabled as not judged yet.
/// </summary>
public sealed class HudCrawlTests : PeerRoadTest
{
    private readonly ITestOutputHelper output;

    public HudCrawlTests(ITestOutputHelper output)
    {
        this.output = output;
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.LaneTeamSize = 5;
    }

    private static readonly Dictionary<string, string> NoOps = new();

    // Presses that would end the battle rather than show a panel of it.
    private static bool EndsTheRun(string path) => path.EndsWith("QuitBtn", StringComparison.Ordinal) || path.EndsWith("/Exit_Button", StringComparison.Ordinal);

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    private static void ChooseMode(ClientRun run, string button, GameType mode)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "SelectMode_Button")!.GetComponent<UiButton>()!);
        Engine.SceneObject? card = null;
        run.RunUntil(() => (card = Engine.SceneObject.FindAll<LobbyPopup_SelectGameMode>().Select(p => LoginScene.Find(p.SceneObject, button)).FirstOrDefault(b => b is { ActiveInHierarchy: true })) is not null, "the mode popup");
        run.Click(card!.GetComponent<UiButton>()!);
        run.RunUntil(() => RoomManager.Instance.gameType == mode, $"the mode {mode}");
    }

    private static bool MyChessBoard => GameStageManager.Instance.CurGameState is PlayGameStage_Chess { IsLoaded: true }
        && BraskChessPlayManager.Get()?.GetMyPlayerInfo() is { nUserIdx: > 0 } me && me.nUserIdx == MainUserDataManager.Instance.userIdx;

    [Theory]
    [InlineData("lane")]
    [InlineData("royale")]
    [InlineData("chess")]
    public void Each_press_on_a_battle_hud_reaches_only_the_control_drawn_on_top_and_its_effect_is_tabled(string mode)
    {
        var lobby = peers.Lobby!;
        var play = peers.Play!;
        if (mode == "royale") lobby.FillWithBots(GameType.BRASKROYALE);
        lobby.RoyaleOpenLevel = 1; // the level that opens the royale and the chess modes
        // A long first preparation keeps the chess board's shop and bench up for the whole crawl.
        if (mode == "chess") play.ChessTimesOverride = new global::Peers.PlayPeer.ChessTimes(Wait: 2, Prepare: 600, Ready: 1, Battle: 4, OverTime: 0, Result: 1);
        using var run = new ClientRun(DataFolder("hud-crawl-"), peers);
        play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("HudCrawler");
        if (mode == "royale") ChooseMode(run, "SelectRoyale_Button", GameType.BRASKROYALE);
        if (mode == "chess") ChooseMode(run, "SelectChess_Button", GameType.BRASKCHESS);
        run.Click(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        if (mode == "chess") run.RunUntil(() => MyChessBoard && play.ChessStateOf(RoomManager.Instance.m_roomID) is { Round: 1, State: 1 }, "the chess board's first preparation", 90);
        else run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        for (int i = 0; i < 60; i++) run.Frame();

        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { MaxDepth = 2, IdleBeforePress = 20, DeadIsOpen = true };
        crawl.CrawlHome($"{mode} HUD");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}
