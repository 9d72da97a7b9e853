using Peers;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in the desktop scheme: the free camera chosen on the options' control page in the lobby,
/// then in a lane battle a left click on the minimap's far corner takes the view there, and it stays there after
/// the release, the champion out of sight (the following camera would bring it back). Skipped without a display
/// or xdotool, except in CI.
/// </summary>
public sealed class FreeCameraWindowTests
{
    // Window pixels of the 1280x720 layout: the options button, the control page's button, the camera switch's
    // right (free) button, and the minimap's point by the red base in its top-right corner.
    private const int OptionsX = 60, OptionsY = 655;
    private const int ControlPageX = 640 + 200, ControlPageY = 360 - 180;
    private const int FreeCameraX = 640 - 250 + 180, FreeCameraY = 360 + 135;
    private const int MinimapFarX = 175, MinimapFarY = 160;

    [SkippableFact]
    public void With_the_free_camera_a_left_click_on_the_minimap_takes_the_view_to_that_point_and_it_stays()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-freecam-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Wanderer");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);

        client.Click(OptionsX, OptionsY);
        Assert.True(client.WaitFor("[Options] the options popup is open"), $"the options popup never opened\n{client.Output}");
        Thread.Sleep(300);
        client.Click(ControlPageX, ControlPageY);
        Thread.Sleep(500);
        client.Click(FreeCameraX, FreeCameraY);
        Assert.True(client.WaitFor("[Options] the camera is free", TimeSpan.FromSeconds(10)), $"the camera switch did nothing\n{client.Output}");
        // The back key closes the page, then the popup.
        for (int i = 0; i < 3 && !client.Output.Contains("[Options] the options popup is closed", StringComparison.Ordinal); i++)
        {
            ClientProcess.Xdo("key", "Escape");
            client.WaitFor("[Options] the options popup is closed", TimeSpan.FromSeconds(3));
        }
        Assert.True(client.WaitFor("[Options] the options popup is closed"), $"the back key left the options open\n{client.Output}");
        Thread.Sleep(300);

        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(640, 220);
        // The free camera starts over the champion too.
        Assert.True(PollFor(client, data, "freecam-start", image => OwnBar(image) > 40), $"the battle did not start on the champion\n{client.Output}");
        client.Screenshot(Path.Combine(data, "freecam-before.png"), image => Keep(image, "freecam-before"));

        client.Click(MinimapFarX, MinimapFarY);
        client.MoveTo(640, 220);
        Assert.True(PollFor(client, data, "freecam-leaving", image => OwnBar(image) < 20),
            $"the minimap's left click moved no camera\n{client.Output}");
        // The glide ends within a second or two; then the view holds the far corner with the champion out of it.
        Thread.Sleep(2500);
        int there = -1, later = -1;
        client.Screenshot(Path.Combine(data, "freecam-there.png"), image => { Keep(image, "freecam-there"); there = OwnBar(image); });
        Assert.True(ViewMoved(data, "freecam-before", "freecam-there") > 0.3, "the view never left the champion");
        Thread.Sleep(2500);
        client.Screenshot(Path.Combine(data, "freecam-later.png"), image => { Keep(image, "freecam-later"); later = OwnBar(image); });
        Assert.True(there < 20 && later < 20, $"the champion stayed in view or the camera went back to it: {there}, {later} bar samples");

        client.StopCleanly();
    }
}
