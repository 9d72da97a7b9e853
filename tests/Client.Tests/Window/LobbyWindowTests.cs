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
