using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// Every kind of application box, answered as a player answers it: with the mouse in the real window. The popups
/// scene raises a timed message over two queued messages; a fresh account meets the nickname rules' error box, the
/// quit box, the reward popup of the shop's free gold and the shop's short-balance question; then the servers go
/// away, and the lost connection's box and the login's "could not connect" box are clicked through to the end of
/// the run. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class BoxJourney
{
    // Window pixels of the 1280x720 layout. The boxes' buttons sit 115 below the centre (the confirm box's one
    // button, the error box's OK) or at 130 either side of it (two buttons).
    private const int OneButtonX = 640, ButtonY = 360 + 115;
    private const int LeftButtonX = 640 - 130;
    private const int QuitCancelX = 640 - 120, QuitCancelY = 360 + 100;
    private const int NickInputX = 640, NickInputY = 415, CreateX = 528, CreateY = 503;
    private const int ShopX = 640 + 300, ShopY = 360 + 295;
    private const int FreeGoldX = 250, FreeGoldY = 411;
    private const int BoxesTabX = 640, BoxesTabY = 119, BigBoxX = 232, BigBoxY = 321;
    private const int CloseShopX = 640 + 570, CloseShopY = 360 - 300;

    [SkippableFact]
    public void The_popups_scene_s_timed_message_and_queued_messages_are_each_closed_by_a_click()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-boxes-scene-");
        using var client = WatchedClient.StartAndWaitFor(folder.Path, "[Box] the error box shows 'Maintenance'", "--scene", "popups");
        Thread.Sleep(500);
        client.MoveTo(OneButtonX, ButtonY);
        client.ScreenshotWhen(Path.Combine(folder.Path, "timed.png"), image => AssertButtonOnTop(image, OneButtonX));

        // The timed box lies over the confirm box and its dimming; each click answers the box on top.
        client.Tap(OneButtonX, ButtonY, "[Box] the error box closed: 'Maintenance'");
        client.Tap(OneButtonX, ButtonY, "[Box] ConfirmPopup closed: 'Connection'");
        Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Next'"), client.Output);
        Thread.Sleep(300);
        client.Tap(OneButtonX, ButtonY, "[Box] ConfirmPopup closed: 'Next'");
        client.StopCleanly();
    }

    [SkippableFact]
    public void A_new_player_answers_every_box_with_the_mouse_up_to_the_lost_connection_that_ends_the_run()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-boxes-");
        string data = folder.Path;
        var peers = LocalPeers.Start(new PeerOptions());
        try
        {
            peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
            using var client = WatchedClient.StartAndWaitFor(data, "nickname creation opens",
                "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
            Thread.Sleep(800);

            // The nickname rules: a short name raises the error box, closed by its OK (Return in the field sends
            // nothing: only Create does).
            client.Click(NickInputX, NickInputY);
            client.Type("ab");
            client.Tap(CreateX, CreateY, "[Box] the error box shows", count: 1);
            Thread.Sleep(300);
            client.Tap(OneButtonX, ButtonY, "[Box] the error box closed", count: 1);
            client.Click(NickInputX, NickInputY);
            client.Type("cdef7");
            client.Tap(CreateX, CreateY, "[Lobby] the lobby screen is ready");
            LobbyWindowTests.CloseAttendanceCalendar(client);

            // The back key asks whether to quit; Cancel keeps the game.
            ClientProcess.Xdo("key", "Escape");
            Assert.True(client.WaitFor("[Box] the quit box is open"), client.Output);
            Thread.Sleep(300);
            client.Tap(QuitCancelX, QuitCancelY, "[Box] the quit box is cancelled");

            // The reward popup of the free daily gold, closed by a click.
            client.Tap(ShopX, ShopY, "[Shop] the shop is open");
            Thread.Sleep(500);
            client.Tap(FreeGoldX, FreeGoldY, "[Reward] reward 1 of 1 shown");
            Thread.Sleep(1100);
            client.Tap(640, 360, "[Reward] the reward popup closed");

            // A diamond box: the slot's confirm box, cancelled.
            client.Tap(BoxesTabX, BoxesTabY, "[Shop] tab BoxAndBooster");
            Thread.Sleep(400);
            client.Tap(BigBoxX, BigBoxY, "[Box] ConfirmPopup shows 'Buy'");
            client.MoveTo(LeftButtonX, ButtonY);
            client.ScreenshotWhen(Path.Combine(data, "short.png"), image => AssertButtonOnTop(image, 640 + 130));
            client.Tap(LeftButtonX, ButtonY, "[Box] ConfirmPopup closed: 'Buy'");
            client.Tap(CloseShopX, CloseShopY, "[Shop] the shop is closed");

            // The servers go: the lost connection's box over the dimmed lobby, then the login's.
            peers.Dispose();
            Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Error'"), client.Output);
            Thread.Sleep(500);
            client.MoveTo(OneButtonX, ButtonY);
            client.ScreenshotWhen(Path.Combine(data, "lost.png"), image => AssertButtonOnTop(image, OneButtonX));
            client.Tap(OneButtonX, ButtonY, "[ZerazeLoginProc] state LOGIN");
            // The box says what OK will do: it ends the game.
            Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Connection failed': The game cannot reach its servers right now. OK closes the game"), client.Output);
            Thread.Sleep(500);
            client.MoveTo(OneButtonX, ButtonY);
            client.ScreenshotWhen(Path.Combine(data, "login.png"), image => AssertButtonOnTop(image, OneButtonX));
            client.Click(OneButtonX, ButtonY);
            // Confirming it ends the run, as the login's failure does.
            Assert.True(client.WaitForExit(TimeSpan.FromSeconds(20)) == 0, $"the login's box did not end the run\n{client.Output}");
            Assert.DoesNotContain("[Error]", client.Output);
        }
        finally { peers.Dispose(); }
    }

    // The button under the pointer shows in the accent's own (hovered, lighter) blue, not dimmed by a cover over it.
    private static void AssertButtonOnTop(Image image, int centreX)
    {
        int lit = Shots.Count(image, centreX - 90, ButtonY - 22, centreX + 90, ButtonY + 22, c => c.B > 200 && c.R > 40 && c.G > 120, 3);
        Assert.True(lit > 150, $"the box's button is not drawn on top: {lit} lit samples");
    }
}
