using System.Globalization;
using System.Text.Json;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A new player's whole first road in the real executable, in the desktop scheme, with real X input: the nickname,
/// the intro battle (click the dialogs, right-click the ground to walk, right-click the dummy until it falls), the
/// play battle (P opens the shop, an item is bought, the lane fights for a while), the lobby with its lessons ended by
/// Escape, then the first Play: a lane match against the bots that the peers end after a few seconds, its result
/// popups, and back in the lobby the gold, level and rank points that the reward sheet's rows grant for that result.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class NewAccountJourney
{
    private const int DialogX = 640, DialogY = 590, BuyX = 780, BuyY = 243, PlayX = 640, PlayY = 655;
    private const int EndLessonsOkX = 770, EndLessonsOkY = 474, ContinueX = 1120, ContinueY = 649, LobbyX = 870, LobbyY = 560;
    private const string LobbyReady = "[Lobby] the lobby screen is ready";

    [SkippableFact]
    public void A_new_account_plays_the_tutorial_then_its_first_lane_match_and_the_lobby_shows_what_the_reward_sheet_grants()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-journey-");
        string data = folder.Path, report = Path.Combine(data, "report.txt");
        using var peers = LocalPeers.Start(new PeerOptions { MatchSeconds = 6, CacheDir = Path.Combine(data, "bundles") });
        peers.Lobby!.NewAccountTutorialStatus = 0;
        peers.Lobby.FillWithBots(GameType.MOBA);
        using var client = WatchedClient.StartAndWaitFor(data, "nickname creation opens", ClientProcess.WithTutorial,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!, "--report", report);
        Thread.Sleep(500);
        client.Click(640, 415);
        client.Type("Firstcomer");
        Thread.Sleep(300);
        client.Click(528, 503);

        // The intro battle: its texts are the desktop scheme's, and each step waits for what it asks.
        Assert.True(client.WaitFor("[Tutorial] dialog 201 shown"), $"no desktop welcome\n{client.Output}");
        client.Tap(DialogX, DialogY, "[Tutorial] dialog 2 shown");
        client.Tap(DialogX, DialogY, "[Tutorial] guide text 203 shown");
        client.RightClick(420, 460);
        Assert.True(client.WaitFor("[Tutorial] dialog 204 shown", TimeSpan.FromSeconds(10)), $"the walk was not seen\n{client.Output}");
        client.Tap(DialogX, DialogY, "[Tutorial] guide text 205 shown");
        // Closing the dialog struck nothing: the dummy stands until the player right-clicks it.
        Assert.False(client.WaitFor("[Tutorial] dialog 6 shown", TimeSpan.FromSeconds(2)), $"the attack step passed without an attack\n{client.Output}");
        client.MoveTo(5, 5);
        var dummy = FindDummy(client, data);
        client.RightClick(dummy.X, dummy.Y);
        Assert.True(client.WaitFor("[Tutorial] dialog 6 shown", TimeSpan.FromSeconds(15)), $"the dummy never fell\n{client.Output}");
        client.Tap(DialogX, DialogY, "[Tutorial] dialog 7 shown");

        // The play battle: the camera on the champion, the shop by its key, a purchase, a while on the lane.
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "play-battle.png"), image =>
        {
            Keep(image, "journey-play-battle");
            int ring = ChampionRing(image);
            Assert.True(ring > 100, $"the camera is off the champion: {ring} samples of its ring");
        });
        client.Tap(DialogX, DialogY, "[Tutorial] guide text 212 shown");
        ClientProcess.Xdo("key", "r");
        Assert.True(client.WaitFor("[Tutorial] guide text 13 shown", TimeSpan.FromSeconds(10)), $"R opened no shop\n{client.Output}");
        client.Tap(BuyX, BuyY, "[Tutorial] guide text 9 shown");
        // The lesson ends once the champion has gone to the enemy's minions and the lane is clear of minions (or, for a
        // player who cannot, after two minutes): the champion walks up the lane and is sent at the enemy bar it sees until it ends.
        // The bots can take a base first; the dialog that closes the ended battle then leads to the lobby as well.
        bool ended = false;
        for (int round = 0; round < 90 && !(ended = client.WaitFor("[Tutorial] dialog 10 shown", TimeSpan.FromSeconds(2)) || client.Count("[Tutorial] dialog 15 shown") > 0); round++)
        {
            client.MoveTo(5, 5);
            (int X, int Y)? foe = null;
            client.Screenshot(Path.Combine(data, "fight.png"), image => foe = EnemyBarIn(image));
            if (foe is { } f) client.RightClick(f.X, f.Y + 24);
            else client.RightClick(900, 220);
        }
        Assert.True(ended, $"the play battle never ended\n{client.Output}");
        client.Tap(DialogX, DialogY, LobbyReady);

        // The lobby: its lessons are ended at once; then the first Play finds a lane match.
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown"), $"no lobby lesson\n{client.Output}");
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(600);
        client.Click(EndLessonsOkX, EndLessonsOkY);
        Thread.Sleep(600);
        var account = peers.Lobby.AccountByNickName("Firstcomer")!;
        var before = (Gold: account.Coin, account.Exp, account.RankPoints);
        client.Tap(PlayX, PlayY, "[Room] match success");
        Assert.DoesNotContain("ErrorMsgCode", client.Output);

        // The peers end the match after a few seconds of battle; its result and reward popups lead to the lobby.
        Assert.True(PollFor(client, data, "detail", LaneResultWindowTests.ShowsResultDetail, tries: 120), $"no result\n{client.Output}");
        Assert.True(TapUntil(client, data, ContinueX, ContinueY, "reward", LaneResultWindowTests.ShowsReward, settleMs: 600), $"no reward popup\n{client.Output}");
        Thread.Sleep(600);
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2), $"the reward popup never led back to the lobby\n{client.Output}");
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(1000);
        // The player's own card opens the profile with the rank points.
        client.Click(140, 40);
        Thread.Sleep(1500);
        client.StopCleanly();

        var result = Assert.Single(peers.Lobby.GameResults);
        var granted = SheetReward(won: result.WinTeam == 1);
        string shown = File.ReadAllText(report);
        int gold = before.Gold + granted.Gold;
        int level = LevelAt(before.Exp + granted.Exp);
        int points = Math.Max(0, before.RankPoints + granted.RankPoints);
        Assert.Contains($"label Coin_Label: {gold}", Labels(shown, "Coin_Label"));
        Assert.Contains($"label Level: Lv.{level}", Labels(shown, "label Level:"));
        Assert.Contains($"label Trophy: {points}", Labels(shown, "label Trophy:"));
    }

    // The middle of the first enemy health bar seen over the field, none when no enemy is in view.
    private static (int X, int Y)? EnemyBarIn(Image image)
    {
        for (int y = 80; y < 560; y += 2)
            for (int x = 120; x < 1100; x += 2)
                if (LaneFight.EnemyBar(Raylib.GetImageColor(image, x, y))) return (x + 10, y);
        return null;
    }

    // The ally ring under the champion, at the middle of the view where the following camera keeps it.
    private static int ChampionRing(Image image) => Count(image, 540, 310, 720, 410, c => c.B > 200 && c.G > 140 && c.R < 120, 2);

    // The labels of the report whose path names the given part, for a failure that shows what was there.
    private static string Labels(string report, string part) =>
        string.Join('\n', report.Split('\n').Where(l => l.StartsWith("label ", StringComparison.Ordinal) && l.Contains(part, StringComparison.Ordinal)));

    // The dummy's red target mark: the middle of the red pixels, searched over the field above the HUD.
    private static (int X, int Y) FindDummy(WatchedClient client, string data)
    {
        (int X, int Y) found = default;
        Assert.True(PollFor(client, data, "dummy", image =>
        {
            long sx = 0, sy = 0, n = 0;
            // The mark is a crosshair of thin red strokes: every pixel is looked at.
            for (int y = 120; y < 560; y++)
                for (int x = 120; x < 960; x++)
                    if (Near(Raylib.GetImageColor(image, x, y), 0xF0, 0x48, 0x40, 48)) { sx += x; sy += y; n++; }
            if (n < 20) return false;
            found = ((int)(sx / n), (int)(sy / n));
            return true;
        }, tries: 30), $"no target mark over the dummy\n{client.Output}");
        return found;
    }

    // What the content's reward sheets grant a ranked lane game at 0 rank points: the reward table's gold at the
    // ranked rate, and the lane sheet's first bracket for a win or a loss.
    private static (int Gold, int Exp, int RankPoints) SheetReward(bool won)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Reward.json")));
        var table = doc.RootElement.GetProperty("RewardTable")[0];
        int baseGold = int.Parse(table.GetProperty("Reward_Value")[0].GetString()!, CultureInfo.InvariantCulture);
        double rate = double.Parse(table.GetProperty("Rank_Reward_Value_Per")[0].GetString()!, CultureInfo.InvariantCulture);
        var lane = doc.RootElement.GetProperty("PlayReward_Moba").EnumerateArray().First(r => r.GetProperty("rank_point").GetString() == "0");
        string side = won ? "win" : "lose";
        int Cell(string name) => int.Parse(lane.GetProperty(name).GetString()!, CultureInfo.InvariantCulture);
        return ((int)Math.Round(baseGold * rate, MidpointRounding.AwayFromZero), Cell($"{side}_reward_exp"), Cell($"{side}_reward_rank_point"));
    }

    // The account level of an experience total by the account experience sheet.
    private static int LevelAt(int exp)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Account_Exp.json")));
        return doc.RootElement.GetProperty("AccountExpDataTable").EnumerateArray()
            .Where(r => int.Parse(r.GetProperty("Exp").GetString()!, CultureInfo.InvariantCulture) <= exp)
            .Max(r => int.Parse(r.GetProperty("key").GetString()!, CultureInfo.InvariantCulture));
    }
}
