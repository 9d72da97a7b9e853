using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A duo battle royale played in the real executable with a real X input tool: the lobby's royale card is open,
/// its duo button readies a party of one whose teammate and rivals are the lobby's bots; the battle screen shows
/// the teams-left counter at the top, the teammate panel beside the minimap and the ring over the royale map's picture; the
/// ring closes (quickly, by the peers' timing) and the ranking and reward popups follow, back to the lobby.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class RoyaleWindowTests
{
    // Places in the 1280x720 window, top-left origin.
    private const int RoyaleCardX = 640, CardY = 370, DuoX = 640, DuoY = 500, SoloX = 640 - 88, PlayX = 640, PlayY = 655;
    private const int NextX = 640, NextY = 635, LobbyX = 870, LobbyY = 560;
    private const string LobbyReady = "[Lobby] the lobby screen is ready";

    // The peers of a saved account "Royal" with the royale modes open, the lobby's bots filling the mode's match.
    private static LocalPeers RoyalePeers(string data, GameType type)
    {
        var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Royal");
        peers.Lobby!.RoyaleOpenLevel = 1;
        peers.Lobby.FillWithBots(type);
        return peers;
    }

    [SkippableFact]
    public void A_duo_royale_shows_its_card_counter_teammate_panel_ring_and_ranking()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-royale-");
        string data = folder.Path;
        using var peers = RoyalePeers(data, GameType.BRASKROYALE_DUO);
        peers.Play!.RingTimeScale = 0.15;
        peers.Play.RespawnSecondsOverride = 3;
        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady, ClientProcess.TouchScheme, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.OpenModeSelection();
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "modes.png"), CheckRoyaleCardOpen);
        client.Click(DuoX, DuoY);
        Thread.Sleep(800);
        client.Click(PlayX, PlayY);
        Assert.True(client.WaitFor("[Room] match success"), $"no match\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "royale", ShowsRoyaleScreen, tries: 80), $"the royale screen never showed\n{client.Output}");
        client.Screenshot(Path.Combine(data, "field.png"), CheckRoyaleScreen);

        Assert.True(PollFor(client, data, "ranking", ShowsRanking, tries: 240), $"no ranking popup\n{client.Output}");
        client.Screenshot(Path.Combine(data, "ranking.png"), CheckRankingFlag);
        Assert.True(TapUntil(client, data, NextX, NextY, "reward", ShowsReward, settleMs: 600), $"no reward popup\n{client.Output}");
        Thread.Sleep(600);
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2), $"the reward popup's lobby button never led back to the lobby\n{client.Output}");
        client.StopCleanly();
        var result = Assert.Single(peers.Lobby!.GameResults);
        Assert.Equal("last team", result.Reason);
        Assert.Contains(peers.Lobby.Events, e => e.StartsWith("royale result to", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_side_left_standing_last_with_the_lobby_gone_is_told_so_and_its_box_leads_to_the_login_screen()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-royale-lost-lobby-");
        string data = folder.Path;
        using var peers = RoyalePeers(data, GameType.BRASKROYALE);
        // One rival that stands still where it spawned, as the player does: the ring alone decides, and on the sample
        // map and champions it ends the rival first.
        var play = peers.Play!;
        play.RoyaleTeamCount = 2;
        play.BotsAct = false;
        play.RingTimeScale = 0.15;
        using var client = WatchedClient.StartAndWaitFor(data, LobbyReady, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.PlayMode(SoloX, DuoY);
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "royale", ShowsRoyaleScreen, tries: 80), $"the royale screen never showed\n{client.Output}");

        // The lobby goes away while both still stand: the match plays on, nothing is shown yet.
        peers.Lobby!.Stop();
        Assert.True(client.WaitFor("[Lobby] connection lost during the battle"), $"the lobby's loss was not noticed\n{client.Output}");
        Assert.Equal(0, client.Count("[Box] ConfirmPopup shows 'Error'"));

        // The rival falls to the ring: the player's side is the last standing, and no result can come.
        LostLobbyBox.AnswerToLogin(client, data, "royale-lost-lobby", "the winner was never told the lobby is gone", TimeSpan.FromSeconds(150));
    }

    // The royale card is open: the raised card colour down its margins, no dark lock over it.
    private static void CheckRoyaleCardOpen(Image image)
    {
        Keep(image, "royale-modes");
        int open = 0;
        for (int y = CardY - 150; y < CardY + 180; y += 2)
            foreach (int dx in new[] { -146, -140, -136, 136, 140, 146 })
                if (Near(Raylib.GetImageColor(image, RoyaleCardX + dx, y), 0x22, 0x30, 0x47, 12)) open++;
        Assert.True(open > 200, $"the royale card is not open: {open} samples");
    }

    // The teams-left counter's dark box with its white figure at the top centre, and the ring's amber over the minimap.
    private static bool ShowsRoyaleScreen(Image image) => CounterBox(image) > 600 && Ring(image) > 100;

    private static int CounterBox(Image image) => Count(image, 560, 14, 720, 70, c => c.R < 40 && c.G < 40 && c.B < 50, 2);

    private static int Ring(Image image) => Count(image, 14, 140, 197, 321, c => Near(c, 0xF2, 0xB6, 0x40, 30), 1);

    private static void CheckRoyaleScreen(Image image)
    {
        Keep(image, "royale-field");
        // Its caption over its figure (a dash until the first fall).
        int caption = Count(image, 570, 16, 710, 38, c => c.R > 80 && c.B > 100 && c.B >= c.R, 1);
        int figure = Count(image, 600, 40, 680, 66, c => c.R > 150 && c.G > 150 && c.B > 150, 1);
        Assert.True(caption > 40 && figure > 5, $"no caption or figure in the counter: {caption}, {figure} samples");
        // The royale map's own picture on the minimap: its sand round the middle, inside the ring.
        int sand = Count(image, 85, 210, 125, 250, c => Near(c, 170, 140, 80, 20), 1);
        Assert.True(sand > 300, $"no royale map picture on the minimap: {sand} samples");
        // The teammate's slot beside the minimap: its dark box.
        int slot = Count(image, 210, 165, 390, 215, c => c.R < 40 && c.G < 40 && c.B < 50, 2);
        Assert.True(slot > 400, $"no teammate slot: {slot} samples");
    }

    // The player's row shows the flag of the account's country (the client signs in from an English system, as
    // "US"): its red stripes and blue corner in the flag column, right of the champion faces.
    private static void CheckRankingFlag(Image image)
    {
        Keep(image, "royale-ranking");
        int red = Count(image, 314, 180, 360, 600, c => Near(c, 200, 40, 50, 16), 1);
        int blue = Count(image, 314, 180, 360, 600, c => Near(c, 40, 70, 160, 16), 1);
        Assert.True(red > 80 && blue > 40, $"no flag in the player's ranking row: {red} red, {blue} blue samples");
    }

    // The ranking popup: the card across the middle, its blue Next button at the foot.
    internal static bool ShowsRanking(Image image) =>
        Count(image, 180, 60, 1100, 660, c => Near(c, 24, 33, 48, 8), 8) > 4000
        && Count(image, 560, 620, 720, 650, c => Near(c, 62, 142, 247, 12), 2) > 600;

    // The reward popup: a card in the middle with the Lobby button.
    internal static bool ShowsReward(Image image) =>
        Count(image, 270, 90, 1010, 630, c => Near(c, 24, 33, 48, 8), 8) > 3000
        && Count(image, 770, 540, 970, 580, c => Near(c, 62, 142, 247, 12), 2) > 1000;
}
