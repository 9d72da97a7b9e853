using Engine;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen, driven with a real X input tool: the champion button opens the
/// champion information popup with the main champion's model, a click on an owned skin equips it, the back
/// key closes the popup, and the lobby's champion view draws the main champion in that skin.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ChampWindowTests
{
    // The lobby's champion view: its model texture at UI (0, 75), 380 x 250; its champion button at UI (-102, -122).
    private const int ViewX = 640, ViewY = 360 - 75, ChampButtonX = 640 - 102, ChampButtonY = 360 - 20 + 142;
    // The popup: its model at UI (-370, 50), 460 x 440; the skin cells 165 apart about UI (300, -40).
    private const int PopupModelX = 640 - 370, PopupModelY = 360 - 50, SkinRowY = 360 + 40;
    private static int SkinCellX(int i, int count) => 640 + 300 + (int)((i - (count - 1) / 2f) * 165);

    private static bool Near(Raylib_cs.Color c, int r, int g, int b, int tol = 40) => Math.Abs(c.R - r) < tol && Math.Abs(c.G - g) < tol && Math.Abs(c.B - b) < tol;

    // Samples of a box about a point matching a colour test.
    private static int Count(Image image, int cx, int cy, int w, int h, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = cy - h / 2; y < cy + h / 2; y += 2)
            for (int x = cx - w / 2; x < cx + w / 2; x += 2)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    // The starter's own green and its iron skin's grey, as the lit shapes show them.
    private static bool Green(Raylib_cs.Color c) => c.G > c.R + 40 && c.G > c.B + 10 && c.G > 90;
    private static bool Grey(Raylib_cs.Color c) => Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 18 && c.R > 70 && c.R < 200;

    [SkippableFact]
    public void The_champion_popup_equips_a_skin_and_the_lobby_draws_the_main_champion_in_it()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-champ-");
        string data = folder.Path;
        using var peers = global::Peers.LocalPeers.Start(new global::Peers.PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(data).Put(GuestSecret.Entry, secret);
        var account = peers.Lobby.AddAccount(secret, nickName: "Collector", platformType: (int)PlatformCode.Guest);
        const int ironSkin = global::Peers.LobbyAccount.StarterChamp + 1;
        account.Skins.Add(ironSkin);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.Screenshot(Path.Combine(data, "lobby.png"), image =>
            Assert.True(Count(image, ViewX, ViewY, 300, 240, Green) > 100, "the lobby shows no model of the starting champion"));

        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChampButtonX, ChampButtonY);
            opened = client.WaitFor("[Champ] the champion information popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the champion popup never opened\n{client.Output}");
        client.MoveTo(5, 5);
        Thread.Sleep(400);
        client.Screenshot(Path.Combine(data, "popup.png"), image =>
            Assert.True(Count(image, PopupModelX, PopupModelY, 360, 360, Green) > 100, "the popup shows no model of the champion"));

        // The starter's two skins and one empty cell; the second is the iron skin the account owns.
        client.Click(SkinCellX(1, 3), SkinRowY);
        Assert.True(client.WaitFor($"[Champ] skin {ironSkin} equipped"), $"the skin was not equipped\n{client.Output}");
        client.MoveTo(5, 5);
        Thread.Sleep(400);
        client.Screenshot(Path.Combine(data, "equipped.png"), image =>
            Assert.True(Count(image, PopupModelX, PopupModelY, 360, 360, Grey) > 100, "the popup's model does not wear the iron skin"));

        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Champ] the champion information popup is closed"), $"the back key left the popup open\n{client.Output}");
        Thread.Sleep(500);
        client.Screenshot(Path.Combine(data, "shot.png"), image =>
        {
            int grey = Count(image, ViewX, ViewY, 300, 240, Grey);
            int green = Count(image, ViewX, ViewY, 300, 240, Green);
            Assert.True(grey > 100 && green < 20, $"the lobby's main champion is not drawn in the iron skin: {grey} grey, {green} green samples");
        });
        client.StopCleanly();
    }
}
