using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in its default scheme, mouse and keys, driven with a real X input tool in a lane match: a
/// right click on the ground walks the champion there (the following camera slides the base across the view) and
/// W held walks it; the client's "[Control]" log lines say which command each input became.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class DesktopControlWindowTests
{
    private const int NicknameX = 640, NicknameY = 415, CreateX = 528, CreateY = 503;
    // The pointer rests here between commands: on the ground and away from the screen-edge scroll band.
    private const int RestX = 640, RestY = 220;

    [SkippableFact]
    public void In_the_desktop_scheme_a_right_click_and_the_walking_keys_walk_the_champion()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-desktop-");
        string data = folder.Path;
        using var client = WatchedClient.StartAndWaitFor(data, "nickname creation opens");
        Thread.Sleep(500);
        client.Click(NicknameX, NicknameY);
        client.Type("Mousewalker");
        Thread.Sleep(300);
        client.Click(CreateX, CreateY);
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready"), $"no lobby\n{client.Output}");
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(500);
        client.ReadyForLaneMatch();

        Assert.True(client.WaitFor("[Bots] bot host"), $"no battle\n{client.Output}");
        client.MoveTo(RestX, RestY);
        bool hud = PollFor(client, data, "desktop-hud", image => OwnBar(image) > 40);
        Assert.True(hud, $"the champion's bar never showed\n{client.Output}");
        Thread.Sleep(1500);
        var start = Champion(client, Path.Combine(data, "desktop-start.png"));

        // A right click on the base's open floor to the lower left of the champion (the allies and the nexus
        // crowd the spawn point) walks it there.
        RightClick(client, Math.Max(260, start.X - 250), start.Y + 200);
        Assert.True(client.WaitFor("[Control] a right click walks", TimeSpan.FromSeconds(5)), $"the right click walked nowhere\n{client.Output}");
        Thread.Sleep(2000);
        var walked = Champion(client, Path.Combine(data, "desktop-walked.png"));
        // The camera follows the champion, so the base slides across the view.
        Assert.True(Moved(data, "desktop-start", "desktop-walked") > 0.1, "the view never moved after the right-click walk");

        // W held: the champion walks up the screen.
        ClientProcess.Xdo("keydown", "w");
        Thread.Sleep(1200);
        ClientProcess.Xdo("keyup", "w");
        Assert.True(client.WaitFor("[Control] the keys walk", TimeSpan.FromSeconds(5)), $"W walked nothing\n{client.Output}");
        Thread.Sleep(300);
        // The walk may end at the base's edge; the direction of each key is checked headless.
        Champion(client, Path.Combine(data, "desktop-up.png"));

        ClientProcess.Xdo("key", "ctrl+q");
        Thread.Sleep(600);
        client.MoveTo(760, 330);
        Thread.Sleep(200);
        ClientProcess.Xdo("key", "q");
        Thread.Sleep(400);
        client.Screenshot(Path.Combine(data, "desktop-q.png"), image => Keep(image, "desktop-q"));
        client.Click(760, 330);
        bool cast = client.WaitFor("[Control] SLOT_1 is cast", TimeSpan.FromSeconds(5));
        client.Screenshot(Path.Combine(data, "desktop-cast.png"), image => Keep(image, "desktop-cast"));
        File.WriteAllText("/tmp/desk-keep/log.txt", client.Output);
        Assert.True(cast, "no cast");

        client.StopCleanly();
    }

    private static void RightClick(WatchedClient client, int x, int y)
    {
        client.MoveTo(x, y);
        Thread.Sleep(100);
        ClientProcess.Xdo("mousedown", "3");
        Thread.Sleep(250);
        ClientProcess.Xdo("mouseup", "3");
        Thread.Sleep(200);
        client.MoveTo(RestX, RestY);
    }

    // The share of sampled battlefield pixels (between the top bar and the HUD's bottom row) that differ between two shots.
    private static double Moved(string folder, string first, string second)
    {
        var a = Raylib.LoadImage(Path.Combine(folder, first + ".png"));
        var b = Raylib.LoadImage(Path.Combine(folder, second + ".png"));
        try
        {
            int changed = 0, total = 0;
            for (int y = 100; y < 560; y += 8)
                for (int x = 240; x < 960; x += 8)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    total++;
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) changed++;
                }
            return (double)changed / total;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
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
