using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen, its mode button clicked with a real X input tool: the mode
/// selection popup over the dimmed lobby: the open lane card with its blue play button and the two
/// cards a new account has still locked.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ModeWindowTests
{
    // The popup's cards are centred at UI x -350, 0 and 350, y -10; their play buttons 120 below, the lock caption 172.
    private static readonly int[] CardX = [640 - 350, 640, 640 + 350];
    private const int CardY = 360 + 10, CardPlayY = CardY + 120, LockY = CardY + 172;

    private static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    // The card's 20-pixel margins beside its 260-wide buttons, from its title down to its foot.
    private static int Margins(Image image, int x, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = CardY - 150; y < CardY + 180; y += 2)
            foreach (int dx in new[] { -146, -140, -136, 136, 140, 146 })
                if (match(Raylib.GetImageColor(image, x + dx, y))) n++;
        return n;
    }

    private static int Count(Image image, int x, int top, int bottom, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = top; y < bottom; y += 2)
            for (int dx = -110; dx < 110; dx += 4)
                if (match(Raylib.GetImageColor(image, x + dx, y))) n++;
        return n;
    }

    [SkippableFact]
    public void The_mode_button_opens_the_mode_selection_with_its_three_cards()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-mode-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Chooser");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.OpenModeSelection();
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "shot.png"), CheckModeSelection);
        client.StopCleanly();
    }

    private static void CheckModeSelection(Image image)
    {
        // The lane card is open: its raised colour down its side margins and its blue play button.
        int moba = Margins(image, CardX[0], c => Near(c, 0x22, 0x30, 0x47));
        int play = Count(image, CardX[0], CardPlayY - 20, CardPlayY + 20, c => c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180);
        Assert.True(moba > 200, $"no open lane card: {moba} samples");
        Assert.True(play > 200, $"no blue play button on the lane card: {play} samples");
        // A new account's royale and chess cards are locked: darkened, with the amber caption at their foot.
        foreach (int x in CardX[1..])
        {
            int dark = Margins(image, x, c => c.R < 24 && c.G < 28 && c.B < 36);
            int amber = Count(image, x, LockY - 12, LockY + 12, c => c.R > 150 && c.R > c.G + 30 && c.G > c.B + 40);
            Assert.True(dark > 200, $"the card at x {x} is not darkened: {dark} samples");
            Assert.True(amber > 10, $"no lock caption on the card at x {x}: {amber} samples");
        }
    }
}
