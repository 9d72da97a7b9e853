using System.Text.RegularExpressions;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A lane match recorded and replayed, as a player meets it with the real mouse: a short match against the bots
/// to its result and back to the lobby; the top bar's Replays, the match's row, Watch and the box's OK; the replay played fast
/// to its end reaches the match's own outcome (the same winner and kills) with the match's own champions. The player's
/// champion, walked out of the base by a right click on the minimap in the match, walks again in the replay: the camera
/// that follows it slides the field across the view.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ReplayJourney
{
    private const string LobbyReady = "[Lobby] the lobby screen is ready";
    private const int ContinueX = 1120, ContinueY = 649, LobbyX = 870, LobbyY = 560;
    private const int ReplayButtonX = 640 + 108, ReplayButtonY = 360 - 320, WatchX = 640 + 448, WatchY = 360 - 138;
    // The replay popup's confirm box: its OK button (UI 130, -135 from the middle).
    private const int OkX = 640 + 130, OkY = 360 + 135;
    // The overlay's speed button (UI 130, 163 from the middle).
    private const int StatisticsX = 880, StatisticsY = 649;
    // The end panel's button back to the lobby (UI 0, -62 from the middle).
    private const int EndLobbyX = 640, EndLobbyY = 360 + 122;
    private const int SpeedX = 640 - 130, SpeedY = 360 - 163;

    // The result's detail popup: its blue Continue button and the card colour along its foot.
    private static bool ShowsResult(Image image) =>
        Count(image, 1030, 630, 1210, 670, c => Near(c, 62, 142, 247, 12), 2) > 1000 && Count(image, 40, 540, 1240, 610, c => Near(c, 24, 33, 48, 8), 8) > 600;

    [SkippableFact]
    public void A_finished_lane_match_replayed_to_its_end_reaches_the_match_s_outcome()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-replay-journey-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Recorder", new PeerOptions { MatchSeconds = 30, BotMatches = true });
        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        Assert.True(LaneFight.WalkToTurret(client), $"the champion never walked\n{client.Output}");

        Assert.True(client.WaitFor("[Replay] stored", TimeSpan.FromSeconds(90)), $"the match was not recorded\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "replay-journey-result", ShowsResult, tries: 60), $"no result detail\n{client.Output}");
        // The match's score as its result page shows the teams' kills.
        var result = client.Report(Path.Combine(data, "result.txt"));
        string Shown(string[] report, string name) => Assert.Single(report, l => l.StartsWith($"label {name}: ", StringComparison.Ordinal))[$"label {name}: ".Length..].Trim();
        int N(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var liveScore = (N(Shown(result, "BlueK")), N(Shown(result, "RedK")));
        client.Click(StatisticsX, StatisticsY);
        Thread.Sleep(800);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "statistics.png"), image => Keep(image, "replay-journey-statistics"));
        Assert.True(TapUntil(client, data, ContinueX, ContinueY, "reward", LaneResultWindowTests.ShowsReward, settleMs: 600), $"no reward popup\n{client.Output}");
        Thread.Sleep(600);
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2), $"no way back to the lobby\n{client.Output}");
        Thread.Sleep(1500);
        LobbyWindowTests.CloseAttendanceCalendar(client);

        client.Tap(ReplayButtonX, ReplayButtonY, "[Replay] the replay list is open with 1 replays");
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "list.png"), image => Keep(image, "replay-journey-list"));
        client.Tap(WatchX, WatchY, "[Replay] the confirm box asks about");
        int started = client.Count("[Battle] started");
        client.Tap(OkX, OkY, "[Replay] the replay overlay is on the battle screen");
        Assert.True(client.WaitFor("[Battle] started", started + 1), $"the replayed battle never started\n{client.Output}");
        client.MoveTo(5, 5);
        Thread.Sleep(500);
        client.Screenshot(Path.Combine(data, "replay-walk-start.png"), image => Keep(image, "replay-journey-walk-start"));
        // The recorded walk plays: the camera follows the champion down the lane, so the field slides across the view.
        // A busy machine plays the replay slowly, so the view is looked at again until it slid or the replay ended.
        bool moved = false;
        for (int look = 0; look < 20 && !moved && client.Count("[Replay] the replay has ended") == 0; look++)
        {
            Thread.Sleep(1000);
            client.Screenshot(Path.Combine(data, "replay-walk-on.png"), image => Keep(image, "replay-journey-walk-on"));
            moved = ViewMoved(data, "replay-walk-start", "replay-walk-on") > 0.1;
        }
        Assert.True(moved, "the player's champion stood still in the replay");
        client.Tap(SpeedX, SpeedY, "[Replay] speed x2");
        client.Tap(SpeedX, SpeedY, "[Replay] speed x4");
        client.Tap(SpeedX, SpeedY, "[Replay] speed x8");
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "replaying.png"), image =>
        {
            Keep(image, "replay-journey-playing");
            // The observer rows carry the champions' names in both bottom corners.
            int left = Count(image, 20, 536, 320, 564, c => c.R > 200 && c.G > 200 && c.B > 200, 1), right = Count(image, 960, 536, 1260, 564, c => c.R > 200 && c.G > 200 && c.B > 200, 1);
            Assert.True(left > 20 && right > 20, $"no observer names ({left}, {right})");
        });
        Assert.True(client.WaitFor("[Replay] the replay has ended", TimeSpan.FromSeconds(40)), $"the replay never ended\n{client.Output}");
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "ended.png"), image => Keep(image, "replay-journey-ended"));

        // The replay's end panel tells the match's own outcome: the winner the server decided, and the kills the
        // match's result page showed.
        string outcome = Shown(client.Report(Path.Combine(data, "ended.txt")), "End_Result");
        var replayed = Regex.Match(outcome, @"^(Blue|Red) team won\s+Kills (\d+) : (\d+)");
        Assert.True(replayed.Success, $"the end panel reads '{outcome}'");
        int winner = peers.Lobby.GameResults.Single().WinTeam;
        Assert.Equal(winner == 1 ? "Blue" : "Red", replayed.Groups[1].Value);
        Assert.Equal(liveScore, (N(replayed.Groups[2].Value), N(replayed.Groups[3].Value)));
        client.Click(EndLobbyX, EndLobbyY);
        Assert.True(client.WaitFor(LobbyReady, 3), $"the end panel did not lead to the lobby\n{client.Output}");
        client.StopCleanly();
    }
}
