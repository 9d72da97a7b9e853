using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen driven with a real X input tool: the options popup opened from
/// the lobby's options button, the popup closed with the back key; then the
/// own panel of the top bar opening the player's information, a new profile icon chosen there, and the
/// player-information window opened on its record page; last the language page, whose confirmed choice signs
/// the player out and back in with the new language's texts on the lobby's play button.
/// Each preference changed lives in the test's own data folder. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class OptionsWindowTests
{
    private static bool Near(Color c, int r, int g, int b) => Math.Abs(c.R - r) < 14 && Math.Abs(c.G - g) < 14 && Math.Abs(c.B - b) < 14;

    [SkippableFact]
    public void The_options_popup_closes_with_the_back_key_the_profile_takes_a_new_icon_and_the_language_changes()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-options-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Tuner");
        peers.Lobby!.ProfileIcons.Add(2);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        bool[]? english = null;
        client.Screenshot(Path.Combine(data, "lobby-english.png"), image => english = PlayCaption(image));

        client.Click(60, 655);
        Assert.True(client.WaitFor("[Options] the options popup is open"), $"the options popup never opened\n{client.Output}");
        Thread.Sleep(300);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "options.png"), CheckOptions);

        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Options] the options popup is closed"), $"the back key left the popup open\n{client.Output}");
        Thread.Sleep(300);

        client.Click(140, 40);
        Assert.True(client.WaitFor("[Profile] the player information is open"), $"the own panel opened nothing\n{client.Output}");
        Thread.Sleep(300);
        client.Click(640 - 250, 360 + 300);
        Assert.True(client.WaitFor("[Profile] the icon choice is open"), $"the icon choice never opened\n{client.Output}");
        Thread.Sleep(300);
        client.Click(640 - 135, 360 - 110);
        Assert.True(client.WaitFor("[Profile] icon 2 asked for"), $"the second icon was not asked for\n{client.Output}");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!peers.Lobby.Events.Any(e => e.StartsWith("profile icon ", StringComparison.Ordinal) && e.EndsWith(" 2", StringComparison.Ordinal)) && DateTime.UtcNow < until)
            Thread.Sleep(50);
        Assert.Contains(peers.Lobby.Events, e => e.StartsWith("profile icon ", StringComparison.Ordinal) && e.EndsWith(" 2", StringComparison.Ordinal));
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "profile.png"), CheckProfile);

        // The back key closes the profile; the top bar's profile picture opens the player information.
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(400);
        client.Click(36, 40);
        Assert.True(client.WaitFor("[Profile] the player-information window is open for the player"), $"the profile picture opened nothing\n{client.Output}");
        Thread.Sleep(300);
        // The summary's icon list over the window, then the back key closes only the list.
        client.Click(640 - 120, 360 + 170);
        Assert.True(client.WaitFor("[Profile] the icon list is open with 2 owned icons"), $"the icon list never opened\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "icons.png"), CheckIconList);
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(400);
        client.Click(640 + 330, 360 - 220);
        Assert.True(client.WaitFor("[Profile] the record page shows 0 rank records"), $"the record tab showed nothing\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "records.png"), CheckRecords);

        // The back key closes the window.
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(400);
        client.Click(60, 655);
        Assert.True(client.WaitFor("[Options] the options popup is open", 2), $"the options popup never opened again\n{client.Output}");
        Thread.Sleep(300);
        ChooseIndonesian(client);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "lobby-indonesian.png"), image =>
        {
            var now = PlayCaption(image);
            int lit = now.Count(b => b), changed = now.Zip(english!, (a, b) => a != b).Count(d => d);
            Assert.True(lit > 20 && changed > 20, $"the play button's caption did not change: {lit} lit, {changed} changed");
        });
        client.StopCleanly();
    }

    // Options -> Control -> Hot keys names the keys each action is bound to, in English and, after the language page,
    // in Indonesian with the same keys.
    [SkippableFact]
    public void The_hot_keys_panel_names_the_keys_the_actions_are_bound_to_in_both_languages()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-hot-keys-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Keyboard");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        var window = (1280, 720);
        List<string> HotKeyLines(int time)
        {
            LobbyWindowTests.CloseAttendanceCalendar(client);
            client.Tap(60, 655, "[Options] the options popup is open", time);
            Thread.Sleep(300);
            ClickUi(client, window, 150, 180); // Control
            Thread.Sleep(400);
            var (x, y) = (640 + 250, 360 + 90); // Hot keys
            client.Tap(x, y, "[Options] the hot keys read: ", time);
            client.MoveTo(5, 5);
            client.Screenshot(Path.Combine(data, $"hot-keys-{time}.png"), image => Shots.Keep(image, $"options-hot-keys-{time}"));
            const string said = "[Options] the hot keys read: ";
            string line = client.Output.Split('\n').Where(l => l.Contains(said, StringComparison.Ordinal)).ElementAt(time - 1);
            return line[(line.IndexOf(said, StringComparison.Ordinal) + said.Length)..].TrimEnd('\r').Split(" | ").Where(l => l.Contains(": ", StringComparison.Ordinal)).ToList();
        }

        var english = HotKeyLines(1);
        var faults = Settings.HotKeyPanelText.Faults(english);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        ClickUi(client, window, -110, -255); // the panel's Back
        Thread.Sleep(300);
        ClickUi(client, window, -110, -255); // the page's Back
        Thread.Sleep(300);
        ChooseIndonesian(client);
        var indonesian = HotKeyLines(2);
        Assert.NotEqual(english, indonesian);
        Assert.Equal(Settings.HotKeyPanelText.KeyParts(english), Settings.HotKeyPanelText.KeyParts(indonesian));
        client.StopCleanly();
    }

    // From the open options popup: the language page, Indonesian and its confirmation, then the lobby again in it.
    private static void ChooseIndonesian(WatchedClient client)
    {
        client.Click(640 + 400, 360 - 120);
        Thread.Sleep(300);
        client.Click(640, 360 - 60);
        Thread.Sleep(400);
        client.Click(640 + 130, 360 + 115);
        Assert.True(client.WaitFor("[Options] language 20 chosen"), $"the second language was not chosen\n{client.Output}");
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready", 2), $"the client did not come back to the lobby\n{client.Output}");
        Thread.Sleep(500);
    }

    // A point of the options popup's layout (centre origin, +y up; the popups keep 720 units of height at any
    // size) at the size the client draws at.
    private static void ClickUi(WatchedClient client, (int Width, int Height) screen, int x, int y)
    {
        float scale = screen.Height / 720f;
        client.Click((int)MathF.Round(screen.Width / 2f + x * scale), (int)MathF.Round(screen.Height / 2f - y * scale));
    }

    // The size the client draws at once it is no longer (or again) the window's 1280x720.
    private static (int, int) SizeOnceItIs(WatchedClient client, bool window)
    {
        string png = Path.Combine(client.Folder, "size.png");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var size = client.ScreenSize(png);
        while ((size == (1280, 720)) != window && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            size = client.ScreenSize(png);
        }
        return size;
    }

    // Options -> Graphics -> full screen in the mouse-and-keys scheme on the usual 1920x1080 display: the picture fills
    // the display and the lobby's options button, clicked where it is drawn, opens the popup again; then Options ->
    // Control -> touch; then back on the graphics page, its full-screen switch takes the window back to 1280x720.
    [SkippableFact]
    public void A_player_who_chose_touch_in_full_screen_finds_the_way_back_to_the_window_on_the_graphics_page()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        // The game asks for 1920x1280, taller than this display.
        using var display = new OwnDisplay(1920, 1080);
        using var folder = new DataFolder("window-full-screen-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Widescreen");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Assert.True(client.WaitFor("[Screen] in a window of 1280 x 720"), $"the desktop scheme did not start in its window\n{client.Output}");
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);

        var window = (1280, 720);
        client.Tap(60, 655, "[Options] the options popup is open");
        Thread.Sleep(300);
        ClickUi(client, window, 400, 180); // Graphics
        Thread.Sleep(400);
        ClickUi(client, window, -190, 135); // Full screen: On
        Assert.True(client.WaitFor("[Screen] full screen"), $"the switch did not go full screen\n{client.Output}");
        var full = SizeOnceItIs(client, window: false);
        Assert.Equal((1920, 1080), full);
        Thread.Sleep(500);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "full-screen.png"), image => Shots.Keep(image, "options-full-screen"), full);

        ClickUi(client, full, -110, -255); // the page's Back
        Thread.Sleep(400);
        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Options] the options popup is closed"), $"the back key left the popup open\n{client.Output}");
        Thread.Sleep(400);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "full-screen-lobby.png"), image => Shots.Keep(image, "options-full-screen-lobby"), full);
        ClickUi(client, full, 60 - 640, 360 - 655); // the lobby's Options, where it is drawn
        Assert.True(client.WaitFor("[Options] the options popup is open", 2, TimeSpan.FromSeconds(5)),
            $"a click on the lobby's options button in full screen opened nothing\n{client.Output}");
        Thread.Sleep(400);
        ClickUi(client, full, 200, 180); // Control
        Thread.Sleep(400);
        ClickUi(client, full, -70, 35); // Controls: Touch
        Assert.True(client.WaitFor("[Options] the controls are touch"), $"the touch scheme was not chosen\n{client.Output}");
        ClickUi(client, full, -110, -255);
        Thread.Sleep(400);
        ClickUi(client, full, 400, 180);
        Thread.Sleep(400);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "touch-graphics-full-screen.png"), image => Shots.Keep(image, "options-touch-graphics-full-screen"), full);

        int windowed = client.Count("[Screen] in a window of 1280 x 720");
        ClickUi(client, full, -70, 135); // Full screen: Off
        Assert.True(client.WaitFor("[Screen] in a window of 1280 x 720", windowed + 1), $"the touch scheme's graphics page had no way back to the window\n{client.Output}");
        Assert.Equal(window, SizeOnceItIs(client, window: true));
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "touch-graphics-window.png"), image =>
        {
            Shots.Keep(image, "options-touch-graphics-window");
            // In the 1280x720 window the full-screen row's selection mark lies under "Off", not under "On".
            int On(int centre) => Shots.Count(image, centre - 50, 238, centre + 50, 246, c => Near(c, 0x3E, 0x8E, 0xF7), 1);
            Assert.True(On(640 - 70) > 100 && On(640 - 190) < 10, $"the full-screen switch does not read Off: {On(640 - 70)} against {On(640 - 190)}");
        });
        client.StopCleanly();
    }

    /// <summary>The bright text pixels over the lobby's play button (320 x 64 at the bottom centre).</summary>
    private static bool[] PlayCaption(Image image)
    {
        var lit = new List<bool>();
        for (int y = 360 + 295 - 20; y < 360 + 295 + 20; y += 1)
            for (int x = 640 - 120; x < 640 + 120; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                lit.Add(c.R > 200 && c.G > 200 && c.B > 200);
            }
        return lit.ToArray();
    }

    private static void CheckOptions(Image image)
    {
        // The popup's card colour fills the frame around its controls, over the dimmed lobby.
        int card = 0, total = 0;
        for (int y = 80; y < 640; y += 6)
            for (int x = 160; x < 1120; x += 6)
            {
                total++;
                if (Near(Raylib.GetImageColor(image, x, y), 0x18, 0x21, 0x30)) card++;
            }
        Assert.True(card > total / 4, $"no options frame: {card} of {total} samples");
    }

    private static void CheckIconList(Image image)
    {
        // The list's two owned lines (700 x 84 from UI y 106 down) with their pictures at UI x -300.
        int lines = 0;
        for (int line = 0; line < 2; line++)
        {
            int y = 360 - (106 - 44 - line * 88), picture = 0;
            for (int dy = -30; dy < 30; dy += 3)
                for (int x = 640 - 330; x < 640 - 270; x += 3)
                {
                    var c = Raylib.GetImageColor(image, x, y + dy);
                    if (!Near(c, 0x18, 0x21, 0x30) && !Near(c, 0x22, 0x30, 0x47) && !Near(c, 0x2A, 0x3A, 0x55)) picture++;
                }
            if (picture > 60) lines++;
        }
        Assert.True(lines == 2, $"the icon list does not show two owned icons with pictures: {lines}");
    }

    private static void CheckRecords(Image image)
    {
        // The window's card fills its 1000 x 640 frame; the record tab's underline is the accent colour, the summary's is not.
        int card = 0;
        for (int y = 60; y < 660; y += 6)
            for (int x = 160; x < 1120; x += 6)
                if (Near(Raylib.GetImageColor(image, x, y), 0x18, 0x21, 0x30)) card++;
        Assert.True(card > 3000, $"no player-information window: {card} samples");
        static int Accent(Image image, int centre)
        {
            int n = 0;
            for (int x = centre - 80; x < centre + 80; x += 2)
                for (int y = 158; y < 164; y++)
                    if (Near(Raylib.GetImageColor(image, x, y), 0x3E, 0x8E, 0xF7)) n++;
            return n;
        }
        int record = Accent(image, 640 + 330), summary = Accent(image, 640 - 330);
        Assert.True(record > 40 && summary < 10, $"the record tab is not the chosen one: {record} against {summary}");
    }

    private static void CheckProfile(Image image)
    {
        // The player information's card at the centre, and the new icon's picture in the top bar's panel.
        int card = 0;
        for (int y = 140; y < 580; y += 6)
            for (int x = 300; x < 980; x += 6)
                if (Near(Raylib.GetImageColor(image, x, y), 0x18, 0x21, 0x30)) card++;
        Assert.True(card > 1500, $"no player information card: {card} samples");
        int picture = 0;
        for (int y = 18; y < 62; y += 2)
            for (int x = 16; x < 60; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (!Near(c, 0x22, 0x30, 0x47) && !Near(c, 0x18, 0x21, 0x30)) picture++;
            }
        Assert.True(picture > 100, $"no icon picture in the top bar: {picture} samples");
    }
}
