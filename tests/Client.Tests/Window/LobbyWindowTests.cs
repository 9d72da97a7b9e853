using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable signing a saved guest account (one with a nickname on the lobby server) straight in
/// to the lobby screen, as a second start does: the top bar and the blue play button in the window.
/// </summary>
public sealed class LobbyWindowTests
{
    [SkippableFact]
    public void A_saved_account_reaches_the_lobby_screen_with_its_top_bar_and_play_button()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-");
        string data = folder.Path;
        using var peers = PeersWithSavedAccount(data, "Windowed");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "shot.png"), CheckLobbyScreen);
        string output = client.StopCleanly();
        Assert.DoesNotContain("nickname creation opens", output);
    }

    // The play-button hint's bar above the play button, the mode-event hint's above the mode panel, clear of its heading
    // and the mode's name (1280x720, top-left origin), and the shop button.
    private const int HintX = 640, HintY = 603, ModeHintX = 430, ModeHintY = 97, ShopX = 940, ShopY = 655;

    private static int HintBar(Image image, int x = HintX, int y = HintY) =>
        Shots.Count(image, x - 140, y - 14, x + 140, y + 14, c => Math.Abs(c.R - 0x3E) < 16 && Math.Abs(c.G - 0x8E) < 16 && Math.Abs(c.B - 0xF7) < 16);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_young_account_s_play_hint_stays_up_after_a_tap_and_lies_under_an_open_popup(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-hint-");
        string data = folder.Path;
        using var peers = PeersWithSavedAccount(data, "Hinted");
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!, .. indonesian ? [ClientProcess.InIndonesian] : Array.Empty<string>()];
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", args);
        CloseAttendanceCalendar(client);
        Thread.Sleep(1500); // the hints' quiet first second
        // The new account's mode-event key comes first in the hints' order; the play hint waits until it is taken away.
        client.ScreenshotWhen(Path.Combine(data, "mode-hint.png"), image =>
        {
            Shots.Keep(image, "lobby-mode-hint-" + (indonesian ? "id" : "en"));
            Assert.True(HintBar(image, ModeHintX, ModeHintY) > 600, $"no mode-event hint: {HintBar(image, ModeHintX, ModeHintY)} samples");
            Assert.True(HintBar(image) < 60, $"the play hint shows beside another: {HintBar(image)} samples");
        });
        client.Click(ModeHintX, ModeHintY);
        client.ScreenshotWhen(Path.Combine(data, "hint.png"), image =>
        {
            Shots.Keep(image, "lobby-play-hint");
            Assert.True(HintBar(image) > 600, $"no play hint: {HintBar(image)} samples");
        });
        client.Click(HintX, HintY);
        Thread.Sleep(600);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "tapped.png"), image => Assert.True(HintBar(image) > 600, $"the tap took the play hint away: {HintBar(image)} samples"));
        client.Tap(ShopX, ShopY, "[Shop] the shop is open");
        Thread.Sleep(800);
        client.Screenshot(Path.Combine(data, "shop.png"), image =>
        {
            Shots.Keep(image, "lobby-play-hint-under-shop");
            Assert.True(HintBar(image) < 60, $"the play hint draws over the shop: {HintBar(image)} samples");
        });
        client.StopCleanly();
    }

    /// <summary>
    /// Local peers whose lobby knows the guest account a first start in <paramref name="data"/> stored, with its
    /// nickname and a finished tutorial, so the executable signs straight in to the lobby screen.
    /// </summary>
    internal static LocalPeers PeersWithSavedAccount(string data, string nickName, PeerOptions? options = null)
    {
        var peers = LocalPeers.Start(options ?? new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        DataFolder.ReturningGuest(peers.Lobby, data, nickName);
        return peers;
    }

    private const string AttendanceOpen = "[Attend] the attendance popup is open";
    private const int CloseAttendX = 640 + 510, CloseAttendY = 360 - 180;

    /// <summary>
    /// A new account's first lobby brings the attendance calendar up over it: the player closes it with its X.
    /// The calendar opens in the very frame that logs the lobby as ready, so once the latest lobby-ready line is
    /// in the log and a later frame has been drawn, its line is either there or not coming; then nothing is done.
    /// </summary>
    internal static void CloseAttendanceCalendar(WatchedClient client)
    {
        const string lobbyReady = "[Lobby] the lobby screen is ready";
        var until = DateTime.UtcNow.AddSeconds(4);
        while (!client.Output.Contains(lobbyReady, StringComparison.Ordinal) && DateTime.UtcNow < until) Thread.Sleep(50);
        client.WaitForAFrame();
        // The frame's log lines may still be in the pipe for a moment.
        var logged = DateTime.UtcNow.AddMilliseconds(500);
        while (true)
        {
            string output = client.Output;
            int lobby = output.LastIndexOf(lobbyReady, StringComparison.Ordinal);
            if (lobby >= 0 && output.IndexOf(AttendanceOpen, lobby, StringComparison.Ordinal) >= 0)
            {
                Thread.Sleep(400);
                client.Click(CloseAttendX, CloseAttendY);
                Thread.Sleep(600);
                client.MoveTo(5, 5);
                return;
            }
            if (DateTime.UtcNow >= logged) return;
            Thread.Sleep(50);
        }
    }

    /// <summary>The top bar's card colour along its lower edge and the blue play button at the bottom centre.</summary>
    internal static void CheckLobbyScreen(Image image)
    {
        int bar = 0, blue = 0, barTotal = 0;
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The top bar's card colour along its lower edge, below its buttons and counters.
                if (y is >= 72 and < 80)
                {
                    barTotal++;
                    if (Math.Abs(c.R - 0x18) < 12 && Math.Abs(c.G - 0x21) < 12 && Math.Abs(c.B - 0x30) < 12) bar++;
                }
                // The play button's blue, at the bottom centre.
                if (c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180 && x is > 480 and < 800 && y is > 620 and < 700) blue++;
            }
        Assert.True(bar > barTotal / 3, $"no top bar: {bar} of {barTotal} samples");
        Assert.True(blue > 300, $"no blue play button: {blue} samples");
    }
}
