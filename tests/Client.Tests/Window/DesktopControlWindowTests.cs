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
        Assert.True(LaneFight.WalkToTurret(client), $"the minimap's right click walked nowhere\n{client.Output}");
        bool enemies = PollFor(client, data, "desktop-fight", image => EnemyBars(image) > 60, tries: 120);
        Assert.True(enemies, $"no enemy ever came in view at the turret\n{client.Output}");
        // The following camera slides the view while the champion walks on: the clicks wait for its arrival.
        Thread.Sleep(3000);
        // The enemy nearest the champion but clear of its own body (a click there would pick the champion and
        // walk): the pointer goes to its feet first and waits a few frames for the cursor to turn to the attack
        // arrow (the client found an enemy under it), then the right button goes down there, as a player's would;
        // the log says whether the click took the unit. A minion under the turret's fire may fall or walk on before
        // the press lands, and then the next one is tried. A champion that fell to the wave walks back from its base
        // once it stands again.
        bool attacked = false;
        var deadline = DateTime.UtcNow.AddSeconds(210);
        for (int attempt = 1; DateTime.UtcNow < deadline && !attacked; attempt++)
        {
            // Two shots apart: an enemy that stayed put on screen stands fighting while the view stands still, so
            // the pointer meets it however long the press takes to arrive on a busy machine.
            var (own, first) = Field(client, Path.Combine(data, $"desktop-enemy{attempt}.png"));
            Thread.Sleep(400);
            var (_, later) = Field(client, Path.Combine(data, $"desktop-enemy{attempt}b.png"));
            var near = later.Where(e => first.Exists(f => Math.Abs(f.X - e.X) <= 6 && Math.Abs(f.Y - e.Y) <= 6)).ToList();
            if (own is null)
            {
                // Dead: wait for the respawn, then back to the turret.
                Thread.Sleep(1500);
                // A champion still down walks nowhere; the next round looks again.
                if (Field(client, Path.Combine(data, $"desktop-respawn{attempt}.png")).Own is not null)
                    LaneFight.WalkToTurret(client);
                continue;
            }
            if (near.Count == 0)
            {
                // Between waves no enemy may be in view for a while, the champion is still on its way, or all walk.
                Thread.Sleep(1000);
                continue;
            }
            foreach (var (x, y) in near.Take(3))
            {
                client.MoveTo(x, y);
                bool over = false;
                // The client draws its cursor where it last read the pointer: on a busy machine a frame or two may
                // pass before it reads the move, so a few shots look for the arrow before this enemy is given up.
                for (int look = 0; look < 4 && !over; look++)
                {
                    client.WaitForAFrame();
                    client.Screenshot(Path.Combine(data, $"desktop-hover{attempt}.png"), image =>
                    {
                        Keep(image, $"desktop-hover{attempt}");
                        over = AttackCursorAt(image, x, y);
                    });
                    if (!over) Thread.Sleep(250);
                }
                // No arrow seen: the unit may have stepped from under the pointer, or the shot came before the
                // client read the move. A player clicks anyway; the log says whether the click took a unit.
                int targeted = client.Count("[Control] a right click targets a unit");
                RightClick(client, x, y);
                if (client.WaitFor("[Control] a right click targets a unit", targeted + 1, TimeSpan.FromSeconds(2)))
                {
                    attacked = client.WaitFor("[Control] the champion attacks the unit the player chose", TimeSpan.FromSeconds(10));
                    if (!attacked) client.Screenshot(Path.Combine(data, $"desktop-unattacked{attempt}.png"), image => Keep(image, $"desktop-unattacked{attempt}"));
                }
                break;
            }
            client.MoveTo(RestX, RestY);
        }
        Assert.True(attacked, $"no right click on an enemy made the champion attack it\n{client.Output}");
        client.Screenshot(Path.Combine(data, "desktop-attack.png"), image => Keep(image, "desktop-attack"));

        client.StopCleanly();
    }

    // The desktop cursor's attack arrow, drawn from the pointer's point down and right: a red triangle (226, 72, 60)
    // of about a hundred pixels; the plain arrow is white.
    private static bool AttackCursorAt(Image image, int x, int y) =>
        Count(image, x, y, Math.Min(x + 32, image.Width), Math.Min(y + 32, image.Height), c => Near(c, 226, 72, 60, 7), 1) >= 70;

    // The field between the top bar and the HUD's bottom row, right of the minimap.
    private static int EnemyBars(Image image) => Count(image, 220, 80, 1100, 560, LaneFight.EnemyBar, 2);

    // In a fresh shot: the centre of the champion's own yellow bar (null when it is not in view: dead), and just
    // above the feet of the enemies (the centres of the red rings below their bars) clear of the champion's own
    // feet, the healthiest first (a unit nearly down may fall to the turret before the champion's first blow),
    // then the nearest, in window pixels.
    private static ((int X, int Y)? Own, List<(int X, int Y)> Enemies) Field(WatchedClient client, string png)
    {
        (int X, int Y)? own = null;
        var bars = new List<(int X, int Y, double D, int Health)>();
        client.Screenshot(png, image =>
        {
            Keep(image, Path.GetFileNameWithoutExtension(png));
            // The following camera keeps the champion's bar just above the view's middle; a wider search would take
            // in the turrets' yellow crystals and the low-health hint.
            long sx = 0, sy = 0, n = 0;
            for (int y = 230; y < 340; y += 2)
                for (int x = 500; x < 720; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 220 && c.G > 190 && c.B < 90) { sx += x; sy += y; n++; }
                }
            if (n <= 10) return;
            var at = ((int)(sx / n), (int)(sy / n));
            own = at;
            for (int y = 80; y < 560; y += 2)
                for (int x = 220; x < 1100; x += 2)
                {
                    if (!LaneFight.EnemyBar(Raylib.GetImageColor(image, x, y))) continue;
                    // A bar's left end, not a speck: enough of its colour along the row, none just before it.
                    if (x >= 222 && LaneFight.EnemyBar(Raylib.GetImageColor(image, x - 2, y))) continue;
                    // The bar's filled length: the unit's health left.
                    int run = 0;
                    for (int dx = 0; dx < 80 && x + dx < 1100 && LaneFight.EnemyBar(Raylib.GetImageColor(image, x + dx, y)); dx += 2) run++;
                    if (run < 8) continue;
                    // The click goes to the unit's feet: the centre of the red ring below its bar.
                    long rx = 0, ry = 0, rn = 0;
                    for (int yy = y + 10; yy < Math.Min(y + 70, 600); yy++)
                        for (int xx = Math.Max(x - 15, 0); xx < Math.Min(x + 70, 1280); xx++)
                            if (LaneFight.EnemyRing(Raylib.GetImageColor(image, xx, yy))) { rx += xx; ry += yy; rn++; }
                    if (rn < 20) continue;
                    var feet = ((int)(rx / rn), (int)(ry / rn));
                    double d = Math.Pow(feet.Item1 - at.Item1, 2) + Math.Pow(feet.Item2 - at.Item2 - 60, 2);
                    if (d >= 35 * 35) bars.Add((feet.Item1, feet.Item2 - 6, d, run));
                }
        });
        return (own, bars.OrderByDescending(b => b.Health / 5).ThenBy(b => b.D).Select(b => (b.X, b.Y)).ToList());
    }

    // The pointer stays on the click until the client has said what the click became: a frame on a busy machine
    // can take longer than the press, and a pointer moved on by then would be read where it rests.
    private static void RightClick(WatchedClient client, int x, int y)
    {
        int seen = client.Count("[Control] a right click");
        client.RightClick(x, y);
        client.WaitFor("[Control] a right click", seen + 1, TimeSpan.FromSeconds(5));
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
