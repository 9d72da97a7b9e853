using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable as a player starts it, with no flags, on a fresh data folder: its own local peers, the
/// patch and the guest sign-in lead to the login screen's nickname panel; a nickname typed into the window
/// and Create clicked lead on to the lobby screen.
/// </summary>
public sealed class StartUpWindowTests
{
    // The nickname panel in a 1280x720 window, top-left origin: the panel's centre is at UI (0, -60), the
    // field at (0, 4) in it and the Create button at (-112, -84).
    private const int FieldX = 640, FieldY = 360 + 56, CreateX = 640 - 112, CreateY = 360 + 144;

    [SkippableFact]
    public void A_start_with_no_flags_reaches_the_login_screen_and_after_a_typed_nickname_the_lobby_screen()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-road-");
        string data = folder.Path;
        using var client = WatchedClient.StartAndWaitFor(data, "nickname creation opens");
        client.Screenshot(Path.Combine(data, "login.png"), CheckLoginScreen);

        client.Click(FieldX, FieldY);
        client.Type("Windowed7");
        client.Click(CreateX, CreateY);
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready"), $"the lobby screen never came up\n{client.Output}");
        Thread.Sleep(500); // a few frames of the refreshed screen
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.Screenshot(Path.Combine(data, "lobby.png"), LobbyWindowTests.CheckLobbyScreen);

        string output = client.StopCleanly();
        Assert.Contains("nickname created", output);
    }

    private static void CheckLoginScreen(Image image)
    {
        int dark = 0, blue = 0, total = 0;
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                total++;
                if (c.R < 40 && c.G < 40 && c.B < 50) dark++;
                // The Create button's blue, in the panel's lower left.
                if (c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180 && x is > 380 and < 640 && y is > 440 and < 560) blue++;
            }
        Assert.True(dark > total / 2, $"the background is not dark: {dark} of {total} samples");
        Assert.True(blue > 300, $"no blue Create button: {blue} samples");
    }
}
