using System.Globalization;
using System.Text.RegularExpressions;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The main screens at the window size the desktop build offers (1280x720), in the real executable in its default (desktop)
/// scheme driven with a real X input tool: the lobby, the lane battle's fight at the mid outer turret (the champion
/// walked there by a right click on the minimap) with minions of both teams, the turret and their health bars, the
/// battle shop (its hot key) and the match result, each checked for its key elements where the 1280x720 layout
/// puts them, scaled to the window. And
/// the frame time a bot-played battle logs without the developer overlays, the figure bench/frame-time.py reads.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed partial class ScreenSizeWindowTests
{
    // Places in the 1280x720 layout, top-left origin (the client scales them to the window).
    private const int SurrenderX = 1200, SurrenderY = 69, ConfirmOkX = 770, ConfirmOkY = 474;
    private const int ShopCloseX = 1070, ShopCloseY = 104;
    private const string LobbyReady = "[Lobby] the lobby screen is ready";

    // Counts in a rectangle of the 1280x720 layout, scaled to the picture, with the step scaled too, so a
    // threshold means the same at every size.
    private static int In(Image image, int left, int top, int right, int bottom, Func<Color, bool> match, int step = 2)
    {
        float k = image.Width / 1280f;
        return Count(image, (int)(left * k), (int)(top * k), (int)(right * k), (int)(bottom * k), match, Math.Max(1, (int)MathF.Round(step * k)));
    }

    private static bool Card(Color c) => Near(c, 24, 33, 48, 8);
    private static bool Blue(Color c) => Near(c, 62, 142, 247, 12);

    // The top bar's card colour along its lower edge and the blue play button at the bottom centre.
    private static bool ShowsLobby(Image image) =>
        In(image, 0, 72, 1280, 80, c => Near(c, 0x18, 0x21, 0x30, 12), 4) > 200 && In(image, 480, 620, 800, 700, c => c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180, 4) > 300;

    // The champion's own yellow bar near the middle, where the following camera keeps it.
    private static bool ShowsOwnBar(Image image) => In(image, 400, 150, 880, 420, c => c.R > 220 && c.G > 190 && c.B < 90, 1) > 40;

    // The fight around the champion (the middle of the view, which the camera keeps on it): its own bar; the red
    // team's minions by the red rings under their bodies (not the thinner red of the turrets' range lines); the blue
    // team's turret and minions by their cyan trim and rings; the units' health bars (the turret's, the hurt ones').
    private static bool ShowsFight(Image image) =>
        ShowsOwnBar(image)
        && In(image, 300, 100, 1000, 560, LaneFight.EnemyRing, 2) > 60
        && In(image, 300, 100, 1000, 560, c => LaneFight.EnemyBar(c) || LaneFight.AllyBar(c), 1) > 60
        && In(image, 300, 100, 1000, 560, c => Near(c, 0x5C, 0xCB, 0xFF, 30), 2) > 100;

    private static bool ShowsShop(Image image) => In(image, 200, 300, 1100, 480, c => Near(c, 0x18, 0x21, 0x30, 12)) > 450 * 90 * 0.6;

    private static bool ShowsConfirmation(Image image) =>
        In(image, 360, 200, 920, 420, Card, 4) > 5000 && In(image, 680, 452, 860, 496, Blue, 2) > 1000;

    private static bool ShowsResultDetail(Image image) =>
        In(image, 40, 280, 1240, 600, Card, 8) > 5000 && In(image, 1030, 630, 1210, 670, Blue, 2) > 1000;

    private static void Check(Func<Image, bool> shows, Image image, string what, string size)
    {
        Keep(image, $"{what}-{size}");
        Assert.True(shows(image), $"the {what} screenshot at {size} lacks its key elements");
    }

    [SkippableTheory]
    [InlineData("1280x720")]
    public void The_lobby_battle_shop_and_result_show_their_key_elements_at_the_window_size(string size)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-size-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Looker", new PeerOptions
        {
            ContentRoot = LaneFight.Content(data),
            CacheDir = Path.Combine(data, "bundles"),
        });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "lobby", ShowsLobby), $"no lobby at {size}\n{client.Output}");
        client.Screenshot(Path.Combine(data, $"lobby-{size}.png"), image => Check(ShowsLobby, image, "lobby", size));

        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(640, 220);
        Assert.True(PollFor(client, data, "battle", ShowsOwnBar, tries: 60), $"the battle never showed the champion at {size}\n{client.Output}");
        Assert.True(LaneFight.WalkToTurret(client), $"the minimap's right click walked nowhere\n{client.Output}");
        client.MoveTo(640, 220);
        // The fight moves (minions fall, waves come): the picture kept is the first that shows it. A loaded machine
        // walks the champion there slowly: the pictures are taken for up to a few minutes.
        bool fight = false;
        for (int i = 0; i < 480 && !fight; i++)
        {
            Thread.Sleep(250);
            client.Screenshot(Path.Combine(data, $"battle-{size}-{i}.png"), image =>
            {
                fight = ShowsFight(image);
                if (fight) Check(ShowsFight, image, "battle", size);
            });
        }
        Assert.True(fight, $"the battle never showed the fight at the turret at {size}\n{client.Output}");

        // The shop's hot key opens it and its X closes it.
        Assert.True(KeyUntil(client, data, "r", "shop", ShowsShop), $"no shop at {size}\n{client.Output}");
        client.Screenshot(Path.Combine(data, $"shop-{size}.png"), image => Check(ShowsShop, image, "shop", size));
        Assert.True(TapUntil(client, data, ShopCloseX, ShopCloseY, "shop-closed", image => !ShowsShop(image)), $"the shop never closed\n{client.Output}");

        Assert.True(TapUntil(client, data, SurrenderX, SurrenderY, "confirm", ShowsConfirmation), $"no surrender confirmation\n{client.Output}");
        Assert.True(TapUntil(client, data, ConfirmOkX, ConfirmOkY, "confirmed", image => !ShowsConfirmation(image), settleMs: 400),
            $"the confirmation's OK was never taken\n{client.Output}");
        Assert.True(PollFor(client, data, "detail", ShowsResultDetail, tries: 60), $"no result at {size}\n{client.Output}");
        client.Screenshot(Path.Combine(data, $"result-{size}.png"), image => Check(ShowsResultDetail, image, "result", size));
        client.StopCleanly();
    }


    // A key pressed until a screenshot passes the check; three tries.
    private static bool KeyUntil(WatchedClient client, string folder, string key, string name, Func<Image, bool> shows)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            ClientProcess.Xdo("key", key);
            if (PollFor(client, folder, name, shows, tries: 8)) return true;
        }
        return false;
    }

    [GeneratedRegex(@"\[Frame\] work (\d+\.\d) ms avg, (\d+\.\d) ms worst, drawing (\d+\.\d) ms avg, (\d+) fps")]
    private static partial Regex FrameLine();

    [SkippableFact]
    public void A_bot_played_battle_logs_its_frame_time_without_the_developer_overlays()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-frame-");
        using var client = WatchedClient.StartAndWaitFor(folder.Path, "[Battle] started", "--autoplay");
        // Two figures after the battle began: the second covers battle frames only.
        int before = FrameLine().Matches(client.Output).Count;
        Assert.True(client.WaitFor("[Frame]", before + 2, TimeSpan.FromSeconds(30)), $"no frame figures\n{client.Output}");
        var figure = FrameLine().Matches(client.Output)[before + 1];
        float average = float.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture);
        float worst = float.Parse(figure.Groups[2].Value, CultureInfo.InvariantCulture);
        float drawing = float.Parse(figure.Groups[3].Value, CultureInfo.InvariantCulture);
        int fps = int.Parse(figure.Groups[4].Value, CultureInfo.InvariantCulture);
        Console.WriteLine($"battle frame: work {average} ms on average ({drawing} ms drawing), {worst} ms at worst, {fps} fps");
        Assert.True(average > 0f && drawing > 0f && drawing <= average && worst >= average, $"implausible figures: {figure.Value}");
        // The budget means something only on a machine that is not busy with other work: under load the frame
        // waits for the processor, and a software renderer's drawing slows with it.
        // The figure is reported, not judged: a timed assertion would pass or fail with the machine's load.
        Assert.True(fps > 0, $"no frames counted: {figure.Value}");
        client.StopCleanly();
    }
}
