using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>The box that tells a lobby lost during a battle, as the battle ends: its text, and its OK to the login screen.</summary>
internal static class LostLobbyBox
{
    // Its one button, 115 below the window's centre.
    private const int OkX = 640, OkY = 360 + 115;

    public const string Text = "The connection to the lobby was lost.";

    /// <summary>Waits for the box (failing with the road's own words), reads its text, and answers it: the login screen follows.</summary>
    public static void AnswerToLogin(WatchedClient client, string data, string shot, string notTold, TimeSpan? patience = null)
    {
        Assert.True(client.WaitFor("[Box] ConfirmPopup shows 'Error'", patience), $"{notTold}\n{client.Output}");
        Assert.Contains("[Box] ConfirmPopup shows 'Error': " + Text, client.Output);
        Thread.Sleep(500);
        client.MoveTo(OkX, OkY);
        client.ScreenshotWhen(Path.Combine(data, shot + ".png"), image =>
        {
            Keep(image, shot);
            int lit = Count(image, OkX - 90, OkY - 22, OkX + 90, OkY + 22, c => c.B > 200 && c.R > 40 && c.G > 120, 3);
            Assert.True(lit > 150, $"the lost-lobby box's button is not on top: {lit} lit samples");
        });
        client.Tap(OkX, OkY, "[ZerazeLoginProc] state LOGIN", count: client.Count("[ZerazeLoginProc] state LOGIN") + 1);
    }
}
