using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in the touch scheme, the mouse as finger 0, driven with a real X input tool in a lane
/// match: a press on the movement pad dragged upward walks the champion (the following camera slides the base
/// across the view), and the client's "[Control]" log line says the pad walked.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class TouchControlWindowTests
{
    // The pad's base in the 1280x720 layout (UI -418, -134 from the middle), and the resting pointer away from it.
    private const int PadX = 640 - 418, PadY = 360 + 134;

    [SkippableFact]
    public void In_the_touch_scheme_a_drag_on_the_pad_walks_the_champion()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-touch-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Padwalker", new global::Peers.PeerOptions { CacheDir = Path.Combine(data, "bundles") });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", ClientProcess.TouchScheme,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Bots] bot host"), $"no battle\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "touch-hud", ShowsHudWithBars), $"the battle HUD never showed\n{client.Output}");
        Thread.Sleep(1000);
        client.Screenshot(Path.Combine(data, "touch-start.png"), image => Keep(image, "touch-start"));

        client.MoveTo(PadX, PadY);
        Thread.Sleep(100);
        ClientProcess.Xdo("mousedown", "1");
        Thread.Sleep(150);
        for (int i = 1; i <= 6; i++)
        {
            client.MoveTo(PadX + i * 4, PadY - i * 12);
            Thread.Sleep(40);
        }
        Thread.Sleep(1500);
        client.Screenshot(Path.Combine(data, "touch-walking.png"), image => Keep(image, "touch-walking"));
        ClientProcess.Xdo("mouseup", "1");
        client.MoveTo(5, 5);
        Assert.True(client.WaitFor("[Control] the pad walks", TimeSpan.FromSeconds(5)), $"the pad walked nothing\n{client.Output}");
        client.StopCleanly();
    }
}
