using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The game guide in the real window, clicked with a real X input tool: the lobby's menu, its Game guide entry,
/// the book's next arrow, then the back key. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class GameGuideWindowTests
{
    // Window pixels of the 1280x720 layout: the top bar's menu button, the menu's guide entry, the book's next arrow.
    private const int MenuX = 640 + 618, MenuY = 360 - 320;
    private const int GuideX = 640 + 530, GuideY = 360 - 144 + 98;
    private const int NextX = 640 + 260, NextY = 360 + 180;
    private const int RewardX = 640, RewardY = 360 + 125;

    [SkippableFact]
    public void The_menu_opens_the_game_guide_whose_arrow_turns_a_page_and_the_back_key_closes_it()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-guide-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Reader");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(300);

        client.Tap(MenuX, MenuY, "[Lobby] the menu shows");
        Thread.Sleep(200);
        client.Tap(GuideX, GuideY, "[Book] page 0");
        Thread.Sleep(200);
        client.Tap(NextX, NextY, "[Book] page 1");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guide.png"), CheckBook);

        // The last page's button shows the reward card over the book; the back key closes the card, then the book.
        for (int page = 2; page <= 5; page++)
        {
            Thread.Sleep(150);
            client.Tap(NextX, NextY, $"[Book] page {page}");
        }
        Thread.Sleep(150);
        client.Tap(RewardX, RewardY, "[Book] the reward card shows");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "reward.png"), CheckCard);
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(300);
        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Book] the game guide is closed"), $"the back key left the guide open\n{client.Output}");
        Assert.DoesNotContain("[Error]", client.StopCleanly());
    }

    // The reward card over the book: its picture, its gold amount and its OK button in the primary blue.
    private static void CheckCard(Image image)
    {
        Shots.Keep(image, "game-guide-reward");
        int ok = Shots.Count(image, 640 - 70, 360 + 140, 640 + 70, 360 + 180, c => c.B > 150 && c.B > c.R + 60);
        int gold = Shots.Count(image, 640 - 80, 360 + 25, 640 + 80, 360 + 50, c => c.R > 180 && c.G > 130 && c.B < 110);
        Assert.True(ok > 300 && gold > 10, $"ok {ok}, gold {gold}");
    }

    // The book's card in the middle of the dimmed lobby: its heading and lines of light text, and the next arrow in
    // the primary blue.
    private static void CheckBook(Image image)
    {
        Shots.Keep(image, "game-guide");
        int text = Shots.Count(image, 640 - 330, 360 - 140, 640 + 330, 360 + 110, c => c.R > 190 && c.G > 190 && c.B > 190);
        int arrow = Shots.Count(image, NextX - 50, NextY - 18, NextX + 50, NextY + 18, c => c.B > 150 && c.B > c.R + 60);
        Assert.True(text > 150 && arrow > 300, $"text {text}, arrow {arrow}");
    }
}
