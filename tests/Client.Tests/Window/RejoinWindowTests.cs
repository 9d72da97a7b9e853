using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The rejoin road in the real window: the play link of a running lane match is cut, the player confirms the
/// lost-connection box with the mouse, is signed in again, sees the lobby's rejoin box and clicks its button, and is
/// back in the battle with its HUD. (The match played on to its result is the headless rejoin road's test.)
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class RejoinWindowTests
{
    // Places in the 1280x720 window, top-left origin: the one-button box's button, and the rejoin box's button (UI 0, -50).
    private const int BoxButtonX = 640, BoxButtonY = 360 + 115;
    private const int RejoinX = 640, RejoinY = 360 + 50;

    [SkippableFact]
    public void A_player_whose_play_link_drops_takes_the_rejoin_box_back_into_the_battle()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-rejoin-");
        string data = folder.Path;
        // The match lasts well past the road back, under any load.
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Returner", new PeerOptions { BotMatches = true, MatchSeconds = 600 });
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            ClientProcess.TouchScheme, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(500);
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");

        var account = peers.Lobby!.AccountByNickName("Returner")!;
        int room = 0;
        Assert.True(SpinWait.SpinUntil(() => (room = peers.Lobby.GameOf(account.UserIdx)) > 0 && peers.Play!.Drop(room, account.UserIdx), TimeSpan.FromSeconds(10)), client.Output);

        // The lost-connection box, answered with the mouse, leads through the sign-in to the lobby's rejoin box.
        Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Error'"), $"no lost-connection box\n{client.Output}");
        Thread.Sleep(300);
        client.Tap(BoxButtonX, BoxButtonY, "[Box] ConfirmPopup closed: 'Error'");
        Assert.True(client.WaitFor("[Lobby] the rejoin box shows"), $"no rejoin box\n{client.Output}");
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready", 2), $"no lobby under the rejoin box\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "rejoin-box.png"), CheckRejoinBox);
        client.Tap(RejoinX, RejoinY, "[Lobby] the rejoin box asks for the running battle");

        Assert.True(client.WaitFor("[Battle] started", 2), $"not back in the battle\n{client.Output}");
        Assert.True(Shots.PollFor(client, data, "hud", ShowsHudWithBars), $"the battle HUD never showed after the rejoin\n{client.Output}");
        Assert.Equal(PlaySeat.Kept, peers.Play!.SeatOf(room, account.UserIdx));
        string output = client.StopCleanly();
        Assert.DoesNotContain("[Error]", output);
    }

    // The box's button stands bright in the middle of the dimmed lobby, in the primary blue; nothing around it is.
    private static void CheckRejoinBox(Image image)
    {
        Keep(image, "rejoin-box");
        static bool Blue(Color c) => c.B > 150 && c.B > c.R + 60;
        int button = Count(image, 490, 390, 790, 430, Blue);
        int around = Count(image, 40, 120, 360, 560, Blue);
        Assert.True(button > 2000 && around < 100, $"button {button}, around {around}");
        // The lobby's own panels (the event banner at the lower right, the top bar) lie under the box's dim too.
        static bool Bright(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) > 120;
        int banner = Count(image, 920, 565, 1260, 620, Bright);
        int bar = Count(image, 10, 10, 270, 70, Bright);
        Assert.True(banner < 100 && bar < 100, $"lobby widgets over the dim: banner {banner}, top bar {bar}");
    }
}
