using Engine.UI;
using Xunit.Abstractions;

namespace Client.Tests.Integration;

/// <summary>
/// The battle HUD of a lane match against bots, each live button and panel pressed as the pointer presses it: the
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
    private static bool EndsTheRun(string path) => path.EndsWith("QuitBtn", StringComparison.Ordinal) || path.EndsWith("OptionButtons/Exit_Button", StringComparison.Ordinal);

    [Fact]
    public void Each_press_on_the_lane_battle_hud_reaches_only_the_control_drawn_on_top_and_its_effect_is_tabled()
    {
        using var run = new ClientRun(DataFolder("hud-crawl-"), peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("HudCrawler");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        for (int i = 0; i < 60; i++) run.Frame();

        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { MaxDepth = 2, IdleBeforePress = 20, DeadIsOpen = true };
        crawl.CrawlHome("lane HUD");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}
