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
    // The popup: its model at UI (-370, 50), 460 x 440; the skin cells 165 apart from UI (92, -40), the row's start.
    private const int PopupModelX = 640 - 370, PopupModelY = 360 - 50, SkinRowY = 360 + 40;
    private static int SkinCellX(int i) => 640 + 92 + i * 165;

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
    // The starter's body is blue-grey steel; the iron skin's armour is near black. Both wear light shoulder plates.
    private static bool Steel(Raylib_cs.Color c) => c.R is > 50 and < 120 && c.G > c.R && c.B > c.R && c.G < 130;
    private static bool Plate(Raylib_cs.Color c) => c.R > 150 && Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 12;
    private static bool InIron(Image image, int x, int y, int w, int h) => Count(image, x, y, w, h, Steel) < 400 && Count(image, x, y, w, h, Plate) > 40;

    [SkippableFact]
    public void The_champion_popup_equips_a_skin_and_the_lobby_draws_the_main_champion_in_it()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-champ-");
        string data = folder.Path;
        using var peers = global::Peers.LocalPeers.Start(new global::Peers.PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        var account = DataFolder.ReturningGuest(peers.Lobby, data, "Collector");
        const int ironSkin = global::Peers.LobbyAccount.StarterChamp + 1;
        account.Skins.Add(ironSkin);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "lobby.png"), image =>
            Assert.True(Count(image, ViewX, ViewY, 300, 240, Steel) > 600, "the lobby shows no model of the starting champion"));

        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChampButtonX, ChampButtonY);
            opened = client.WaitFor("[Champ] the champion information popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the champion popup never opened\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "popup.png"), image =>
            Assert.True(Count(image, PopupModelX, PopupModelY, 360, 360, Steel) > 600, "the popup shows no model of the champion"));

        // The starter's two skins and one empty cell; the second is the iron skin the account owns.
        client.Click(SkinCellX(1), SkinRowY);
        Assert.True(client.WaitFor($"[Champ] skin {ironSkin} equipped"), $"the skin was not equipped\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "equipped.png"), image =>
            Assert.True(InIron(image, PopupModelX, PopupModelY, 360, 360), "the popup's model does not wear the iron skin"));

        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Champ] the champion information popup is closed"), $"the back key left the popup open\n{client.Output}");
        client.ScreenshotWhen(Path.Combine(data, "shot.png"), image =>
        {
            Assert.True(InIron(image, ViewX, ViewY, 300, 240), $"the lobby's main champion is not drawn in the iron skin: "
                + $"{Count(image, ViewX, ViewY, 300, 240, Steel)} steel, {Count(image, ViewX, ViewY, 300, 240, Plate)} plate samples");
        });
        client.StopCleanly();
    }
}

/// <summary>The champion grid opened from the champion popup shows every champion's portrait in its cell.</summary>
public sealed class ChampGridWindowTests
{
    // The popup's all-champions button at UI (500, 170); the grid's first cell's portrait about UI (-380, 175).
    private const int AllChampsX = 640 + 500, AllChampsY = 360 - 170, ChampButtonX = 640 - 102, ChampButtonY = 360 - 20 + 142;
    // The skill buttons of the champion popup at UI x -535, -425, -315, -205; their pictures at UI y -240.
    private static readonly int[] SkillIconXs = [640 - 535, 640 - 425, 640 - 315, 640 - 205];
    private const int SkillIconY = 360 + 240;

    // A portrait's own colours, not the grey-blue of the card behind it.
    private static bool Coloured(Raylib_cs.Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 70;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_champion_popup_shows_the_skill_pictures_and_the_grid_the_champions_portraits(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-champgrid-");
        string data = folder.Path;
        using var peers = global::Peers.LocalPeers.Start(new global::Peers.PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        DataFolder.ReturningGuest(peers.Lobby, data, "Collector");
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!, .. indonesian ? [ClientProcess.InIndonesian] : Array.Empty<string>()];
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", args);
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChampButtonX, ChampButtonY);
            opened = client.WaitFor("[Champ] the champion information popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the champion popup never opened\n{client.Output}");
        client.MoveTo(5, 5);
        string language = indonesian ? "-id" : "";
        // The three skills and the passive show their pictures.
        client.ScreenshotWhen(Path.Combine(data, "popup.png"), image =>
        {
            Shots.Keep(image, "champ-info" + language);
            foreach (int x in SkillIconXs)
                Assert.True(Shots.Count(image, x - 20, SkillIconY - 20, x + 20, SkillIconY + 20, Coloured) > 60, $"no skill picture at ({x}, {SkillIconY})");
            // The worn skin's cell, the first of the skin list, shows the skin's portrait.
            Assert.True(Shots.Count(image, 712, 355, 752, 395, Coloured) > 60, "the worn skin's cell shows no portrait");
        });
        client.Click(AllChampsX, AllChampsY);
        Assert.True(client.WaitFor("[Champ] the champion grid is open"), $"the grid never opened\n{client.Output}");
        client.MoveTo(5, 5);
        // The owned starter above the line; the five others below it, four to a row.
        (int X, int Y)[] portraits = [(260, 175), (260, 420), (476, 420), (692, 420), (908, 420), (260, 622)];
        client.ScreenshotWhen(Path.Combine(data, "grid.png"), image =>
        {
            Shots.Keep(image, "champ-grid" + language);
            foreach (var (x, y) in portraits)
                Assert.True(Shots.Count(image, x - 30, y - 30, x + 30, y + 30, Coloured) > 150, $"no portrait at ({x}, {y})");
        });
        client.StopCleanly();
    }
}

/// <summary>
/// The lobby's spell button under the champion view opens the spell popup: its list holds every spell of the
/// sheet once, in the order of the account level that opens each.
/// </summary>
public sealed class SpellPopupWindowTests
{
    // The champion view's spell button at UI (102, -122) under the view at UI (0, 20).
    private const int SpellButtonX = 640 + 102, SpellButtonY = 360 - 20 + 142;

    [SkippableFact]
    public void The_spell_button_opens_the_spell_list_ordered_by_open_level()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-spell-");
        string data = folder.Path;
        using var peers = global::Peers.LocalPeers.Start(new global::Peers.PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        DataFolder.ReturningGuest(peers.Lobby, data, "Caster");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.Tap(SpellButtonX, SpellButtonY, "[Lobby] the SELECT_SPELL popup is open");
        client.MoveTo(5, 5);
        // Each spell once, though the sheet keeps the lessons' own copies of some: Heal, Ghost and Smite open at
        // level 1, so the list's first row (three cells) is open; Ignite (3), Attack and Defence (5), Flash (7) and
        // Ward (9) follow, locked for a level-1 account, each cell with the gold "Locked" at its top right.
        client.ScreenshotWhen(Path.Combine(data, "spells.png"), image =>
        {
            Shots.Keep(image, "spell-popup");
            for (int cell = 0; cell < 8; cell++)
            {
                int row = cell / 3, column = cell % 3, locked = Locked(image, column, row);
                if (row < 1) Assert.True(locked < 10, $"the cell in row {row + 1}, column {column + 1} is locked ({locked} samples): a level-1 spell is missing");
                else Assert.True(locked > 30, $"the cell in row {row + 1}, column {column + 1} is not locked ({locked} samples)");
            }
        });
        client.StopCleanly();
    }

    // The gold "Locked" at a cell's top right: the cells 260 apart from UI x -260, 104 apart from UI y 87 (the
    // label 20 above a cell's middle), in three columns.
    private static int Locked(Image image, int column, int row)
    {
        int x = 640 - 180 + column * 260, y = 360 - 87 + row * 104;
        return Shots.Count(image, x - 40, y - 10, x + 40, y + 10, c => c.R > 100 && c.R - c.B > 40, 1);
    }
}
