using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in its default scheme, mouse and keys, driven with a real X input tool in a lane match: a
/// right click on the ground walks the champion there (the following camera slides the base across the view), W
/// held walks it, Ctrl+Q learns the first skill and Q then a left click casts it at the pointer; a right click on
/// the minimap walks the champion to the mid lane's fight at the outer turret, where a right click on an enemy
/// makes it the target and the champion attacks it. The client's "[Control]" log lines say which command each
/// input became. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class DesktopControlWindowTests
{
    // The pointer rests here between commands: on the ground and away from the screen-edge scroll band.
    private const int RestX = 640, RestY = 220;

    [SkippableFact]
    public void In_the_desktop_scheme_the_mouse_and_keys_walk_cast_target_and_attack()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-desktop-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Mousewalker", new PeerOptions
        {
            ContentRoot = LaneFight.Content(data),
            CacheDir = Path.Combine(data, "bundles"),
        });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.ReadyForLaneMatch();

        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(RestX, RestY);
        bool hud = PollFor(client, data, "desktop-hud", image => OwnBar(image) > 40);
        Assert.True(hud, $"the champion's bar never showed\n{client.Output}");
        Thread.Sleep(1000);
        var start = Champion(client, Path.Combine(data, "desktop-start.png"));

        // A right click on the base's open floor to the lower left of the champion (the allies and the nexus
        // crowd the spawn point) walks it there.
        RightClick(client, Math.Max(260, start.X - 250), start.Y + 200);
        Assert.True(client.WaitFor("[Control] a right click walks", TimeSpan.FromSeconds(5)), $"the right click walked nowhere\n{client.Output}");
        Thread.Sleep(2000);
        Champion(client, Path.Combine(data, "desktop-walked.png"));
        // The camera follows the champion, so the base slides across the view.
        Assert.True(ViewMoved(data, "desktop-start", "desktop-walked") > 0.1, "the view never moved after the right-click walk");

        // W held: the champion walks up the screen.
        ClientProcess.Xdo("keydown", "w");
        Thread.Sleep(1200);
        ClientProcess.Xdo("keyup", "w");
        Assert.True(client.WaitFor("[Control] the keys walk", TimeSpan.FromSeconds(5)), $"W walked nothing\n{client.Output}");
        // The walk may end at the base's edge; the direction of each key is checked headless.
        Champion(client, Path.Combine(data, "desktop-up.png"));

        // Ctrl+Q learns the first skill; Q selects it and a left click on the ground casts it at the pointer.
        ClientProcess.Xdo("key", "ctrl+q");
        Thread.Sleep(600);
        client.MoveTo(760, 330);
        Thread.Sleep(200);
        ClientProcess.Xdo("key", "q");
        Thread.Sleep(400);
        client.Click(760, 330);
        Assert.True(client.WaitFor("[Control] SLOT_1 is cast", TimeSpan.FromSeconds(5)), $"Q and a left click cast nothing\n{client.Output}");
        client.MoveTo(RestX, RestY);

        // To the fight at the mid outer turret, then a right click on an enemy there.
        LaneFight.WalkToTurret(client);
        bool enemies = PollFor(client, data, "desktop-fight", image => EnemyBars(image) > 60, tries: 120);
        Assert.True(enemies, $"no enemy ever came in view at the turret\n{client.Output}");
        // The following camera slides the view while the champion walks on: the clicks wait for its arrival.
        Thread.Sleep(3000);
        // The enemy nearest the champion but clear of its own body (a click there would pick the champion and
        // walk): a minion under the turret's fire may fall before the champion reaches it, and then the next one
        // is given. A champion that fell to the wave walks back from its base once it stands again.
        bool attacked = false;
        var deadline = DateTime.UtcNow.AddSeconds(90);
        for (int attempt = 1, targets = 0; DateTime.UtcNow < deadline && !attacked; attempt++)
        {
            var (own, enemy) = Field(client, Path.Combine(data, $"desktop-enemy{attempt}.png"));
            if (own is null)
            {
                // Dead: wait for the respawn, then back to the turret.
                Thread.Sleep(1500);
                if (Field(client, Path.Combine(data, $"desktop-respawn{attempt}.png")).Own is not null)
                    LaneFight.WalkToTurret(client);
                continue;
            }
            if (enemy is not { } at)
            {
                // Between waves no enemy may be in view for a while.
                Thread.Sleep(1500);
                continue;
            }
            // The bar floats over the unit's head: the body is below it.
            RightClick(client, at.X, at.Y + 34);
            if (!client.WaitFor("[Control] a right click targets a unit", targets + 1, TimeSpan.FromSeconds(2))) continue;
            targets++;
            attacked = client.WaitFor("[Control] the champion attacks the unit the player chose", TimeSpan.FromSeconds(6));
        }
        Assert.True(attacked, $"no right click on an enemy made the champion attack it\n{client.Output}");
        client.Screenshot(Path.Combine(data, "desktop-attack.png"), image => Keep(image, "desktop-attack"));

        client.StopCleanly();
    }

    // The field between the top bar and the HUD's bottom row, right of the minimap.
    private static int EnemyBars(Image image) => Count(image, 220, 80, 1100, 560, LaneFight.EnemyBar, 2);

    // In a fresh shot: the centre of the champion's own yellow bar (null when it is not in view: dead), and the
    // centre of the enemy bar nearest to it but at least a body's width away, in window pixels.
    private static ((int X, int Y)? Own, (int X, int Y)? Enemy) Field(WatchedClient client, string png)
    {
        (int X, int Y)? own = null, best = null;
        client.Screenshot(png, image =>
        {
            Keep(image, Path.GetFileNameWithoutExtension(png));
            long sx = 0, sy = 0, n = 0;
            for (int y = 80; y < 600; y += 2)
                for (int x = 240; x < 1100; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 220 && c.G > 190 && c.B < 90) { sx += x; sy += y; n++; }
                }
            if (n <= 10) return;
            own = ((int)(sx / n), (int)(sy / n));
            double bestDistance = double.MaxValue;
            for (int y = 80; y < 560; y += 2)
                for (int x = 220; x < 1100; x += 2)
                {
                    if (!LaneFight.EnemyBar(Raylib.GetImageColor(image, x, y))) continue;
                    // A bar, not a speck: enough of its colour along the row.
                    int run = 0;
                    for (int dx = 0; dx < 30 && x + dx < 1100; dx += 2)
                        if (LaneFight.EnemyBar(Raylib.GetImageColor(image, x + dx, y))) run++;
                    if (run < 8) continue;
                    double d = Math.Pow(x + 15 - own.Value.X, 2) + Math.Pow(y - own.Value.Y, 2);
                    if (d < 70 * 70) continue;
                    if (d < bestDistance) (bestDistance, best) = (d, (x + 15, y));
                }
        });
        return (own, best);
    }

    private static void RightClick(WatchedClient client, int x, int y)
    {
        client.RightClick(x, y);
        client.MoveTo(RestX, RestY);
    }

    // Where the champion's own yellow bar sits in a fresh shot (its centre, in window pixels).
    private static (int X, int Y) Champion(WatchedClient client, string png)
    {
        (int X, int Y) at = (0, 0);
        client.Screenshot(png, image =>
        {
            Keep(image, Path.GetFileNameWithoutExtension(png));
            long sx = 0, sy = 0, n = 0;
            for (int y = 80; y < 600; y++)
                for (int x = 240; x < 1100; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 220 && c.G > 190 && c.B < 90) { sx += x; sy += y; n++; }
                }
            Assert.True(n > 40, $"no champion bar in {png}: {n} samples");
            at = ((int)(sx / n), (int)(sy / n));
        });
        return at;
    }
}
