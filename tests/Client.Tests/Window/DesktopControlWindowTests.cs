using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in its default scheme, mouse and keys, driven with a real X input tool in a lane match: a
/// right click on the ground walks, W held walks, Ctrl+Q learns the first skill, Q then a left click on the ground
/// casts it there. The client's "[Control]" log lines say which command each input became.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class DesktopControlWindowTests
{
    private const int NicknameX = 640, NicknameY = 415, CreateX = 528, CreateY = 503;

    [SkippableFact]
    public void In_the_desktop_scheme_a_right_click_and_the_walking_keys_walk_and_Q_then_a_left_click_casts()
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
        bool hud = PollFor(client, data, "desktop-hud", image => OwnBar(image) > 40);
        Assert.True(hud, $"the champion's bar never showed\n{client.Output}");
        Thread.Sleep(1500);
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        string before = Path.Combine(data, "desktop-before.png");
        client.Screenshot(before, image => Keep(image, "desktop-before"));

        // A right click on the ground to the right of the followed champion: a walk, and the view follows it.
        RightClick(client, 900, 380);
        Assert.True(client.WaitFor("[Control] a right click walks", TimeSpan.FromSeconds(5)), $"the right click walked nowhere\n{client.Output}");
        Thread.Sleep(1500);
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        client.Screenshot(Path.Combine(data, "desktop-walked.png"), image =>
        {
            Keep(image, "desktop-walked");
            Assert.True(ViewChanged(before, image) > 0.05, "the view never moved after the right-click walk");
        });

        // W held: the champion walks up the screen.
        ClientProcess.Xdo("keydown", "w");
        Thread.Sleep(1200);
        ClientProcess.Xdo("keyup", "w");
        Assert.True(client.WaitFor("[Control] the keys walk", TimeSpan.FromSeconds(5)), $"W walked nothing\n{client.Output}");

        // Ctrl+Q learns the first skill; Q selects it and a left click on the ground casts it there.
        ClientProcess.Xdo("key", "ctrl+q");
        Thread.Sleep(600);
        client.MoveTo(760, 330);
        Thread.Sleep(200);
        ClientProcess.Xdo("key", "q");
        Thread.Sleep(400);
        client.Click(760, 330);
        Assert.True(client.WaitFor("[Control] SLOT_1 is cast", TimeSpan.FromSeconds(5)), $"Q and a left click cast nothing\n{client.Output}");
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        client.Screenshot(Path.Combine(data, "desktop-cast.png"), image => Keep(image, "desktop-cast"));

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
    }

    // The share of sampled pixels of the battlefield (between the top bar and the HUD's bottom row) that changed.
    private static double ViewChanged(string beforePng, Image after)
    {
        var before = Raylib.LoadImage(beforePng);
        try
        {
            int changed = 0, total = 0;
            for (int y = 100; y < 560; y += 8)
                for (int x = 200; x < 1080; x += 8)
                {
                    var a = Raylib.GetImageColor(before, x, y);
                    var b = Raylib.GetImageColor(after, x, y);
                    total++;
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30) changed++;
                }
            return (double)changed / total;
        }
        finally { Raylib.UnloadImage(before); }
    }
}
