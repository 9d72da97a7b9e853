using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable after sign-in with an attendance day due: the calendar opens by itself, day one is claimed by a
/// real click on its claim button, and once the calendar is closed the lobby shows the event banner under the reward
/// panel. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class EventWindowTests
{
    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int CloseAttendX = 640 + 510, CloseAttendY = 360 - 180;
    private const int BannerLeft = 640 + 450 - 170, BannerTop = 360 + 232 - 28, BannerRight = 640 + 450 + 170, BannerBottom = 360 + 232 + 28;

    private static bool Accent(Raylib_cs.Color c) => Math.Abs(c.R - 0x3E) < 14 && Math.Abs(c.G - 0x8E) < 14 && Math.Abs(c.B - 0xF7) < 14;

    [SkippableFact]
    public void After_sign_in_the_calendar_opens_a_day_is_claimed_and_the_lobby_shows_the_event_banner()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-events-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Attender");
        peers.Lobby!.FirstAttendanceOnSignUpDay = true;
        using var client = WatchedClient.StartAndWaitFor(data, "[Attend] the attendance popup is open at day 0",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(600);
        client.MoveTo(5, 5);
        (int X, int Y) claim = default;
        client.Screenshot(Path.Combine(data, "attend.png"), image => claim = CheckCalendar(image));

        client.Click(claim.X, claim.Y);
        Assert.True(client.WaitFor("[Attend] day 1 claimed"), client.Output);
        // The day's gold comes up in the reward popup; taps take it through to its end.
        for (int tap = 0; tap < 6 && !client.WaitFor("[Reward] the reward popup closed", TimeSpan.FromSeconds(1.2)); tap++) client.Click(640, 360);
        Assert.True(client.WaitFor("[Reward] the reward popup closed"), client.Output);
        Thread.Sleep(500);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "claimed.png"), image =>
            Assert.True(Shots.Count(image, claim.X - 50, claim.Y - 15, claim.X + 50, claim.Y + 15, Accent) < 10, "the claim button is still shown"));

        client.Click(CloseAttendX, CloseAttendY);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "banner.png"), CheckBanner);
        client.StopCleanly();
    }

    // The calendar's card across the middle and one blue claim button among its day slots; its centre is clicked.
    private static (int, int) CheckCalendar(Image image)
    {
        int card = Shots.Count(image, 640 - 500, 360 - 200, 640 + 500, 360 + 200, c => Math.Abs(c.R - 0x18) < 12 && Math.Abs(c.G - 0x21) < 12 && Math.Abs(c.B - 0x30) < 12);
        Assert.True(card > 3000, $"no calendar: {card} samples");
        long sx = 0, sy = 0, n = 0;
        for (int y = 360 - 150; y < 360 + 220; y += 2)
            for (int x = 640 - 520; x < 640 + 520; x += 2)
                if (Accent(Raylib.GetImageColor(image, x, y))) { sx += x; sy += y; n++; }
        Assert.True(n > 100, $"no claim button: {n} samples");
        return ((int)(sx / n), (int)(sy / n));
    }

    // The banner strip shows a picture: saturated colours, not the plain panel behind it.
    private static void CheckBanner(Image image)
    {
        int total = 0;
        int bright = Shots.Count(image, BannerLeft, BannerTop, BannerRight, BannerBottom, c =>
        {
            total++;
            return Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60;
        });
        Assert.True(bright > total / 3, $"no banner picture: {bright} of {total} samples");
    }
}
