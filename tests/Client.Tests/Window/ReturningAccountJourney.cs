using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A returning player in the real window with a real X input tool: a first start signs up (the local peers'
/// new accounts have the tutorial done, as with --tutorial-done), a second start on the same data folder signs
/// straight in to the lobby, buys the shop's timed chest with the mouse and opens it card by card, then plays a
/// solo battle royale (the ring closing fast by the peers' timing) to its ranking and reward, back to the lobby.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ReturningAccountJourney
{
    private const string LobbyReady = "[Lobby] the lobby screen is ready";
    private const int NickInputX = 640, NickInputY = 415, CreateX = 528, CreateY = 503;
    private const int ShopX = 640 + 300, ShopY = 360 + 295, CloseShopX = 640 + 570, CloseShopY = 360 - 300;
    private const int SoloX = 640 - 88, SoloY = 500;
    private const int NextX = 640, NextY = 635, LobbyX = 870, LobbyY = 560;

    [SkippableFact]
    public void A_second_start_skips_the_tutorial_buys_and_opens_a_box_and_plays_a_royale_to_its_ranking()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-returning-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        var lobby = peers.Lobby!;
        lobby.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        lobby.RoyaleOpenLevel = 1;
        lobby.FillWithBots(GameType.BRASKROYALE);
        peers.Play!.RingTimeScale = 0.15;
        string[] servers = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];

        using (var first = WatchedClient.StartAndWaitFor(data, "nickname creation opens", servers))
        {
            Thread.Sleep(800);
            first.Click(NickInputX, NickInputY);
            first.Type("Comeback");
            first.Tap(CreateX, CreateY, LobbyReady);
            first.StopCleanly();
        }
        File.Delete(Path.Combine(data, "stop")); // the first run's stop file would end the second at once

        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady, servers);
        Assert.DoesNotContain("nickname creation opens", client.Output);
        Assert.DoesNotContain("[Tutorial]", client.Output);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(300);

        // The shop's timed chest bought for gold, each reward and the total list clicked through.
        client.Tap(ShopX, ShopY, "[Shop] the shop is open");
        Assert.True(client.WaitFor("[Shop] gold 1000"), client.Output);
        Thread.Sleep(500);
        ShopWindowTests.BuyTheTimedChest(client);
        ShopWindowTests.ShowEachReward(client);
        Thread.Sleep(1100);
        client.Tap(640, 360, "[Reward] the reward popup closed");
        client.Tap(CloseShopX, CloseShopY, "[Shop] the shop is closed");

        // A solo royale: the royale card's solo button, Play, the match, its ranking and reward, the lobby again.
        client.PlayMode(SoloX, SoloY);
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "ranking", RoyaleWindowTests.ShowsRanking, tries: 240), $"no ranking popup\n{client.Output}");
        Assert.True(TapUntil(client, data, NextX, NextY, "reward", RoyaleWindowTests.ShowsReward, settleMs: 600), $"no reward popup\n{client.Output}");
        Thread.Sleep(600);
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2), $"the reward popup's lobby button never led back to the lobby\n{client.Output}");
        client.StopCleanly();

        var account = lobby.AccountByNickName("Comeback")!;
        Assert.True(account.Coin < 1000, $"the chest was not paid for: {account.Coin} gold");
        Assert.Single(lobby.GameResults);
    }

    // The options button of the lobby, the game-service link button of the options popup, and the shared box's OK
    // in its two-button form and in its one-button form.
    private const int OptionsX = 60, OptionsY = 655, LinkX = 280, LinkY = 470;
    private const int BoxOkX = 640 + 130, BoxOkY = 360 + 115, BoxCheckX = 640, BoxCheckY = 360 + 115;

    /// <summary>
    /// A guest links its account to the game service in the options, the executable's own servers on its data folder:
    /// the next start of the executable (and so of its servers) on that folder signs in to the same account, with its
    /// nickname and no nickname box.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guest_linked_to_the_game_service_is_the_same_account_at_the_next_start(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-link-");
        string data = folder.Path;
        string[] args = indonesian ? ["--tutorial-done", ClientProcess.InIndonesian] : ["--tutorial-done"];
        const string signedIn = "[SignIn] signed in (user key ";
        string UserKey(string output)
        {
            int at = output.LastIndexOf(signedIn, StringComparison.Ordinal);
            Assert.True(at >= 0, $"no sign-in\n{output}");
            return output[(at + signedIn.Length)..output.IndexOf(')', at)];
        }

        string key;
        using (var first = WatchedClient.StartAndWaitFor(data, "nickname creation opens", args))
        {
            Thread.Sleep(800);
            first.Click(NickInputX, NickInputY);
            first.Type("Linker");
            first.Tap(CreateX, CreateY, LobbyReady);
            key = UserKey(first.Output);
            LobbyWindowTests.CloseAttendanceCalendar(first);
            Thread.Sleep(300);
            first.Tap(OptionsX, OptionsY, "[Options] the options popup is open");
            Thread.Sleep(300);
            first.Tap(LinkX, LinkY, "[Box] ConfirmPopup shows");
            Thread.Sleep(300);
            first.Tap(BoxOkX, BoxOkY, "[Box] ConfirmPopup shows", count: 2);
            first.MoveTo(5, 5);
            first.ScreenshotWhen(Path.Combine(data, "linked.png"), _ => { });
            // The linked box's check signs out and in again, now through the game service.
            first.Tap(BoxCheckX, BoxCheckY, LobbyReady, count: 2);
            Assert.Equal(key, UserKey(first.Output));
            first.StopCleanly();
        }
        File.Delete(Path.Combine(data, "stop"));

        using var again = WatchedClient.StartAndWaitFor(data, LobbyReady, args);
        Assert.DoesNotContain("nickname creation opens", again.Output);
        Assert.Contains("[SignIn] platform sign-in answered: result 0, nickname set", again.Output);
        Assert.Equal(key, UserKey(again.Output));
        LobbyWindowTests.CloseAttendanceCalendar(again);
        again.MoveTo(5, 5);
        again.ScreenshotWhen(Path.Combine(data, "next-start.png"), _ => { });
        Assert.Contains(again.Report(Path.Combine(data, "next-start.txt")), l => l.StartsWith("label ", StringComparison.Ordinal) && l.EndsWith(": Linker", StringComparison.Ordinal));
        again.StopCleanly();
    }
}
