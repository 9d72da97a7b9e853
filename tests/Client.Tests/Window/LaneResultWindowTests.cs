using System.Globalization;
using System.Text.RegularExpressions;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A lane match against the bots played in the real executable up to its result, driven with a real X input
/// tool: the saved guest signs in to the test's own peers and plays into the lane match, where the window shows
/// the fog over the ground, the minimap with both teams' icons and the battle-start banner; the heal button
/// plays its ring around the champion; the HUD's surrender button and its confirmation give the match up, and
/// the result detail and reward popups are tapped through back to the lobby. The peers serve the sample content
/// with the lane's first surrender delay at zero, so the vote can start at once; a lone player's vote decides it.
/// The figures a player reads agree: the scoreboard's team totals with the battle's score, the MVP points with the
/// server's, and the keys and rank points the reward granted with the lobby and the profile, also after a restart
/// of the client. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class LaneResultWindowTests
{
    // Places in the 1280x720 window, top-left origin.
    private const int HealX = 1220, HealY = 309, SurrenderX = 1200, SurrenderY = 69, ConfirmOkX = 770, ConfirmOkY = 474;
    private const int ContinueX = 1120, ContinueY = 649, LobbyX = 870, LobbyY = 560;
    private const string LobbyReady = "[Lobby] the lobby screen is ready";
    // The top bar's profile picture, which opens the player information.
    private const int PictureX = 36, PictureY = 40;
    // The information panel's layout toggle under the clock, in the normal and in the detail layout.
    private const int ToggleX = 640, ToggleY = 84, ToggleDetailY = 108;

    // One tap per try, judged by the panel's log line: a second tap on a toggle that took the first would undo it.
    private static bool ToggleLayout(WatchedClient client, int y, string layout)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            client.Click(ToggleX, y);
            client.MoveTo(5, 5);
            if (client.WaitFor($"[Battle] the information panel shows its {layout} layout", TimeSpan.FromSeconds(4))) return true;
        }
        return false;
    }

    private static int MinimapSamples(Image image) => Count(image, 14, 140, 197, 321, c => Near(c, 26, 37, 22, 10), 1);

    [SkippableFact]
    public void A_surrendered_lane_match_shows_fog_minimap_banner_and_heal_then_its_result_and_the_lobby()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-result-");
        string data = folder.Path, report = Path.Combine(data, "report.txt"), again = Path.Combine(data, "report-again.txt");
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Quitter", new PeerOptions
        {
            ContentRoot = ContentWithoutSurrenderDelay(data),
            CacheDir = Path.Combine(data, "bundles"),
        });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        // A returning player: keys and rank points from earlier games, so the result moves figures already shown.
        var account = peers.Lobby.AccountByNickName("Quitter")!;
        (account.GameKeys, account.RankPoints) = (7, 150);
        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady, ClientProcess.TouchScheme,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!, "--report", report);
        // Past the review threshold the lobby asks once for a store review, in a box over the lobby: Not now.
        Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Rate the game'"), $"no review question\n{client.Output}");
        Thread.Sleep(300);
        client.Tap(640 - 130, 360 + 115, "[Box] ConfirmPopup closed: 'Rate the game'");
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "hud", ShowsHudWithBars), $"the battle HUD never showed\n{client.Output}");

        // The battle-start banner comes a few seconds into the battle; its picture also shows fog and minimap.
        int banner = 0;
        Assert.True(PollFor(client, data, "banner", image => (banner = Math.Max(banner, Banner(image))) > 150, tries: 100), $"no battle-start banner: {banner} samples\n{client.Output}");
        client.Screenshot(Path.Combine(data, "field.png"), CheckFogAndMinimap);

        // The information panel's toggle (the phone scheme's): its detail layout slides the minimap out of the
        // screen, a second tap brings it back; the play server hears each choice.
        Assert.True(ToggleLayout(client, ToggleY, "detail"), $"the detail layout never opened\n{client.Output}");
        Assert.True(PollFor(client, data, "detail-layout", image => MinimapSamples(image) < 500, tries: 12), $"the minimap stayed in the detail layout\n{client.Output}");
        Assert.True(ToggleLayout(client, ToggleDetailY, "normal"), $"the normal layout never came back\n{client.Output}");
        Assert.True(PollFor(client, data, "normal-layout", image => MinimapSamples(image) > 5000, tries: 12), $"the minimap never came back\n{client.Output}");
        Assert.Contains(peers.Play!.Events, e => e.Contains("setting log 1=0"));
        Assert.Contains(peers.Play.Events, e => e.Contains("setting log 1=1"));

        client.Click(HealX, HealY);
        client.MoveTo(5, 5);
        int ring = 0;
        Assert.True(PollFor(client, data, "heal", image => (ring = HealRing(image)) > 30, tries: 8), $"no heal ring: {ring} samples\n{client.Output}");
        // The bots fight on the lanes until a champion falls, so the scoreboard has figures to hold against the score.
        Assert.True(SpinWait.SpinUntil(() => peers.Play!.Events.Any(e => e.StartsWith("dead Champion", StringComparison.Ordinal)), TimeSpan.FromSeconds(150)),
            $"no champion fell\n{client.Output}");

        // A tap can go unseen in a busy frame, and a box that has just opened may not take one yet: each tap
        // is given a few tries, judged by what the screen shows next.
        Assert.True(TapUntil(client, data, SurrenderX, SurrenderY, "confirm", ShowsConfirmation), $"no surrender confirmation\n{client.Output}");
        Assert.True(TapUntil(client, data, ConfirmOkX, ConfirmOkY, "confirmed", image => !ShowsConfirmation(image), settleMs: 400),
            $"the confirmation's OK was never taken\n{client.Output}");
        // The battle is over once its end banner shows; the top strip behind it still shows the final score.
        string[] ended = [];
        var until = DateTime.UtcNow.AddSeconds(40);
        while (DateTime.UtcNow < until && !ended.Any(l => l.StartsWith("label Win: ", StringComparison.Ordinal) || l.StartsWith("label Lose: ", StringComparison.Ordinal)))
        {
            ended = client.Report(Path.Combine(data, "ended.txt"));
            Thread.Sleep(150);
        }
        Assert.True(PollFor(client, data, "detail", ShowsResultDetail, tries: 60), $"no result detail\n{client.Output}");
        client.Screenshot(Path.Combine(data, "result.png"), CheckResultDetail);
        CheckScoreboardAgreesWithTheScore(client.Output, ended, client.Report(Path.Combine(data, "result.txt")));

        Assert.True(TapUntil(client, data, ContinueX, ContinueY, "reward", ShowsReward, settleMs: 600), $"no reward popup\n{client.Output}");
        Thread.Sleep(600);
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2), $"the reward popup's lobby button never led back to the lobby\n{client.Output}");
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        // The lobby comes back under its loading cover, which goes once the lobby has its lists again.
        Assert.True(PollFor(client, data, "lobby", image => { try { LobbyWindowTests.CheckLobbyScreen(image); return true; } catch (Xunit.Sdk.XunitException) { return false; } }, tries: 40),
            $"the lobby never showed uncovered\n{client.Output}");

        // The granted keys and rank points: the lobby's key count and the player information's tier line.
        var granted = Regex.Match(client.Output, @"\[Result\] granted:.* keys \+(\d+) \(now (\d+)\),.* rank points ([+-]\d+)");
        Assert.True(granted.Success, $"no granted line\n{client.Output}");
        int keys = int.Parse(granted.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.Equal((7 + int.Parse(granted.Groups[1].Value, CultureInfo.InvariantCulture), account.GameKeys), (keys, keys));
        OpenProfile(client);
        client.StopCleanly();
        Assert.Single(peers.Lobby.GameResults, r => r.Reason == "surrender" && r.WinTeam == 2);
        string shown = File.ReadAllText(report);
        string mode = ShowsTheAccount(shown, keys, account.RankPoints);
        Assert.Equal(150 + int.Parse(granted.Groups[3].Value, CultureInfo.InvariantCulture), account.RankPoints);

        // A restart of the client finds the same figures and the mode it played.
        File.Delete(Path.Combine(data, "stop")); // the first run's stop file would end the second at once
        using (var second = WatchedClient.StartAndWaitFor(data, LobbyReady, ClientProcess.TouchScheme,
                   "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!, "--report", again))
        {
            Thread.Sleep(500);
            LobbyWindowTests.CloseAttendanceCalendar(second);
            OpenProfile(second);
            second.StopCleanly();
        }
        Assert.Equal(mode, ShowsTheAccount(File.ReadAllText(again), keys, account.RankPoints));
    }

    // The top bar's profile picture opens the player information on its summary (the tier line).
    private static void OpenProfile(WatchedClient client)
    {
        client.Tap(PictureX, PictureY, "[Profile] the player-information window is open for the player");
        Thread.Sleep(1500);
    }

    // The report's key count and tier line show the account's keys and rank points; answers the mode shown.
    private static string ShowsTheAccount(string shown, int keys, int rankPoints)
    {
        var lines = shown.Split('\n');
        Assert.Contains($"label Key_Label: {keys} / 100", lines);
        Assert.Contains(lines, l => l.StartsWith("label TierLabel: ", StringComparison.Ordinal) && l.EndsWith($" {rankPoints} RP", StringComparison.Ordinal));
        return Assert.Single(lines, l => l.StartsWith("label Mode_Label: ", StringComparison.Ordinal));
    }

    // The scoreboard's team totals, as the result page's labels show them, are the score the battle screen's top
    // strip shows behind it (the player's side on the left; a side's kills are the other side's deaths), and the MVP
    // points differ from player to player, with an MVP named.
    private static void CheckScoreboardAgreesWithTheScore(string output, string[] ended, string[] shown)
    {
        static string In(string[] report, string name) => Assert.Single(report, l => l.StartsWith($"label {name}: ", StringComparison.Ordinal))[$"label {name}: ".Length..];
        string Label(string name) => In(shown, name);
        int N(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        var team = Regex.Match(output, @"\[Room\] match success: room \d+, map \d+, team (\d+)");
        Assert.True(team.Success, $"no match line\n{output}");
        bool blue = team.Groups[1].Value == "1";
        int mine = N(In(ended, "LeftPoint")), theirs = N(In(ended, "RightPoint"));
        int blueKills = blue ? mine : theirs, redKills = blue ? theirs : mine;
        Assert.Equal((blueKills, redKills, redKills, blueKills), (N(Label("BlueK")), N(Label("RedK")), N(Label("BlueD")), N(Label("RedD"))));
        Assert.True(blueKills + redKills > 0, $"no kill on the score\n{output}");
        var points = shown.Where(l => l.StartsWith("label MvpPoint: ", StringComparison.Ordinal)).Select(l => l["label MvpPoint: ".Length..].Trim())
            .Where(p => p.Length > 0).ToList();
        Assert.True(points.Count >= 2 && points.Distinct().Count() > 1, $"every player has the same MVP points: {string.Join(' ', points)}");
        Assert.False(string.IsNullOrWhiteSpace(Label("MvpName")), "no MVP named");
    }

    // A copy of the sample content whose common sheet lets a vote start at the battle's first second.
    internal static string ContentWithoutSurrenderDelay(string data)
    {
        string copy = ContentCopy.Of(data);
        string common = Path.Combine(copy, "Bundles", "TableJson", "Common.json");
        string text = File.ReadAllText(common);
        string zeroed = Regex.Replace(text, "(\\{\"ID\": \"SurrenStartTime_\\w+\", \"CommonDesc\": \")\\d+\"", "${1}0\"");
        Assert.NotEqual(text, zeroed);
        File.WriteAllText(common, zeroed);
        return copy;
    }

    // The banner's bright text (white or gold, by its message's colour) in the band above the champion's name.
    private static int Banner(Image image)
    {
        static bool Bright(Color c) => c.R > 215 && c.G > 185;
        return Count(image, 480, 198, 800, 222, Bright, 1);
    }

    // The fog darkens the ground outside the champion's sight: both the seen and the fogged ground show, and the
    // minimap in the top-left corner carries the map with both teams' icons.
    private static void CheckFogAndMinimap(Image image)
    {
        Keep(image, "field");
        int seen = Count(image, 220, 130, 1100, 600, c => Near(c, 47, 72, 109, 10), 4);
        int fogged = Count(image, 0, 130, 1100, 720, c => Near(c, 30, 42, 58, 8), 4);
        Assert.True(seen > 2000, $"no seen ground: {seen} samples");
        Assert.True(fogged > 1500, $"no fogged ground: {fogged} samples");
        int map = Count(image, 14, 140, 197, 321, c => Near(c, 26, 37, 22, 10), 1);
        int red = Count(image, 14, 140, 197, 321, c => Near(c, 255, 112, 112, 20), 1);
        int blue = Count(image, 14, 140, 197, 321, c => Near(c, 111, 168, 255, 20), 1);
        Assert.True(map > 5000, $"no minimap: {map} samples");
        Assert.True(red > 200 && blue > 200, $"the minimap lacks a team's icons: red {red}, blue {blue}");
    }

    // The heal ring's green around the champion in the screen's middle.
    private static int HealRing(Image image) =>
        Count(image, 400, 200, 880, 520, c => Near(c, 0x60, 0xFF, 0x80, 40), 1);

    // The confirmation box in the card colour with its blue OK button.
    private static bool ShowsConfirmation(Image image) =>
        Count(image, 360, 200, 920, 420, c => Near(c, 24, 33, 48, 8), 4) > 5000
        && Count(image, 680, 452, 860, 496, c => Near(c, 62, 142, 247, 12), 2) > 1000;

    // The detail popup covers the screen in the card colour, with its blue Continue button.
    internal static bool ShowsResultDetail(Image image) =>
        Count(image, 40, 280, 1240, 600, c => Near(c, 24, 33, 48, 8), 8) > 5000
        && Count(image, 1030, 630, 1210, 670, c => Near(c, 62, 142, 247, 12), 2) > 1000;

    // Both teams have their rows: the player's own row in green on the left, the bot's row on the right.
    private static void CheckResultDetail(Image image)
    {
        Keep(image, "result");
        int own = Count(image, 70, 215, 610, 265, c => Near(c, 76, 196, 106, 14), 2);
        int other = Count(image, 670, 215, 1210, 265, c => Near(c, 0x22, 0x30, 0x47, 10), 2);
        Assert.True(own > 3000, $"no own result row: {own} samples");
        Assert.True(other > 3000, $"no opposing result row: {other} samples");
    }

    // The reward popup: a card in the middle with the experience bar's blue and the Lobby button.
    internal static bool ShowsReward(Image image) =>
        Count(image, 270, 90, 1010, 630, c => Near(c, 24, 33, 48, 8), 8) > 3000
        && Count(image, 770, 540, 970, 580, c => Near(c, 62, 142, 247, 12), 2) > 1000
        && Count(image, 400, 432, 800, 446, c => Near(c, 62, 142, 247, 12), 1) > 300;
}
