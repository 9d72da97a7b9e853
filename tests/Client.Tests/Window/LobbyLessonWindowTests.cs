using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable in the lobby of an account with lobby lessons left. The shop lesson: its dialog in the middle of the
/// lobby, clear of the bottom row it points at, then, once touched away, the pulsing pointer on the shop button for the
/// guide's few seconds; the button opens the shop under the lesson's second dialog, at the bottom right, clear of the offers it explains. The
/// champion lesson: its second dialog leaves the skill row free, and a champion page closed without its story takes
/// the story's highlight away with it.
/// </summary>
public sealed class LobbyLessonWindowTests
{
    private const int DialogX = 640, DialogY = 312, ShopX = 940, ShopY = 655, ChampionsX = 537, ChampionsY = 481, ChampCloseX = 1229, ChampCloseY = 49;

    [SkippableFact]
    public void The_shop_lesson_shows_its_dialog_points_at_the_shop_button_and_speaks_over_the_open_shop()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask & ~(int)TutorialAgent.TutorialID.Shop;
        DataFolder.ReturningGuest(peers.Lobby, data, "Shopper");

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        // The lesson speaks over the attendance calendar; once its dialog is touched away the calendar is closed.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 105 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800); // the dialog's show tween
        client.Screenshot(Path.Combine(data, "lesson-dialog.png"), image => Assert.True(LeftDialog(image), "no lesson dialog at the bottom left"));

        client.Click(DialogX, DialogY);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.MoveTo(5, 5);
        Thread.Sleep(900); // the pointer's pulse
        client.Screenshot(Path.Combine(data, "lesson-pointer.png"), image =>
        {
            Assert.False(LeftDialog(image), "the dialog stayed after its touch");
            Assert.True(Amber(image, ShopX - 20, ShopX + 120, ShopY - 10, ShopY + 60) > 10, "no pointer on the shop button");
        });

        // The guide stays its few seconds; then the second dialog speaks over the shop the button opened.
        client.Click(ShopX, ShopY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 106 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        // The offers fill the shop's middle; its bottom right is free.
        client.Screenshot(Path.Combine(data, "lesson-shop.png"), image => Assert.True(CornerDialog(image), "no lesson dialog at the bottom right of the shop"));
        client.StopCleanly();
    }

    [SkippableFact]
    public void The_champion_lesson_leaves_the_skills_in_view_and_a_page_closed_without_its_story_keeps_no_highlight()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-champ-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask
            & ~(int)(TutorialAgent.TutorialID.ChampInfo | TutorialAgent.TutorialID.Scenario);
        DataFolder.ReturningGuest(peers.Lobby, data, "Looker");

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", TimeSpan.FromSeconds(20)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "champ-lesson.png"), image => Assert.True(LeftDialog(image), "no lesson dialog at the bottom left"));
        client.Click(DialogX, DialogY);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.MoveTo(5, 5);
        Thread.Sleep(600);
        client.Click(ChampionsX, ChampionsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 104 shown", TimeSpan.FromSeconds(10)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "champ-lesson-page.png"), image =>
        {
            Assert.True(CornerDialog(image), "no lesson dialog at the bottom right of the champion page");
            // The skill row along the bottom left is what the dialog speaks of.
            int card = Samples(image).Count(s => s.X is > 60 and < 480 && s.Y is > 570 and < 620 && Card(s.C));
            Assert.True(card < 20, $"the lesson's dialog covers the skills ({card} samples)");
        });
        client.Tap(1000, 620, "[Tutorial] lobby dialog 117 shown");
        Thread.Sleep(800); // the dialog's show tween
        client.Click(DialogX, DialogY);
        client.MoveTo(5, 5);
        Thread.Sleep(900); // the pointer's pulse
        client.Screenshot(Path.Combine(data, "champ-lesson-lore.png"), image =>
            Assert.True(Amber(image, LoreX0, LoreX1, LoreY0, LoreY1) > 10, "no pointer on the lore button"));

        // The page closed without reading the story: once the guide's time is over the lesson ends there, untold, and
        // its highlight is gone from the lobby's invite button that lies under the lore button.
        client.Tap(ChampCloseX, ChampCloseY, "[Champ] the champion information popup is closed");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "champ-lesson-closed.png"), image =>
            Assert.True(Amber(image, LoreX0, LoreX1, LoreY0, LoreY1) < 4, "the story's pointer stayed on the lobby"));
        Assert.DoesNotContain("lobby dialog 116 shown", client.Output);
        client.StopCleanly();
    }

    // The play battle's End button and its box's Leave; the profile's Back; the friend list's request tab.
    private const int EndX = TutorialBattle.EndX, EndY = TutorialBattle.EndY, LeaveX = 640, LeaveY = 422, ProfileBackX = 1110, ProfileBackY = 54, RequestsX = 940, RequestsY = 144;

    [SkippableFact]
    public void A_new_player_s_lessons_keep_what_they_explain_in_view_and_the_friend_list_they_open_answers_the_mouse()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-lobby-lessons-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = 0;
        DataFolder.ReturningGuest(peers.Lobby, data, "Newcomer");
        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] dialog 201 shown",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);

        // The tutorial's battles, as a new player leaves them: the intro skipped, the play battle ended with End.
        Thread.Sleep(800);
        client.Click(TutorialBattle.DialogX, TutorialBattle.DialogY);
        Assert.True(client.WaitFor("[Tutorial] dialog 2 shown"), client.Output);
        client.Click(TutorialBattle.DialogX, TutorialBattle.DialogY);
        Assert.True(client.WaitFor("[Tutorial] guide text 203 shown"), client.Output);
        client.Click(TutorialBattle.SkipX, TutorialBattle.SkipY);
        Assert.True(client.WaitFor("[Tutorial] dialog 7 shown", TimeSpan.FromSeconds(60)), client.Output);
        Thread.Sleep(500);
        client.Click(EndX, EndY);
        Thread.Sleep(600);
        client.Click(LeaveX, LeaveY);
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready", TimeSpan.FromSeconds(60)), client.Output);

        // The rank lesson opens the profile (its dialog over the attendance calendar, which is closed once the dialog is
        // touched away); the profile's lesson asks for the card again, then speaks from the bottom left, clear of the
        // level, the rank and the rank rewards it speaks of.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(900);
        // The card, clear of its picture (which opens the battle records).
        client.Click(200, 40);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 101 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 102 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "profile-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-profile");
            Assert.True(LeftDialog(image), "no lesson dialog at the bottom left of the profile");
            Assert.False(DialogIn(image, 340, 940, 235, 390), "the lesson's dialog covers the middle of the profile");
        });
        client.Click(DialogX, 60);

        // The champion lesson, then the shop lesson, each walked to its end as a player does: each next lesson's dialog
        // speaks over what the last one opened, and that is closed once the dialog is touched away.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Thread.Sleep(900);
        client.Click(ProfileBackX, ProfileBackY);
        Thread.Sleep(900);
        client.Click(ChampionsX, ChampionsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 104 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Click(1000, 620);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 117 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Thread.Sleep(900);
        client.Tap(ChampCloseX, ChampCloseY, "[Champ] the champion information popup is closed");
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 105 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Thread.Sleep(900);
        client.Click(ShopX, ShopY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 106 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);

        // The friends lesson opens the friend list, which has its lists (the lobby sent them while the tutorial's
        // battles played): no loading cover once the next lesson's dialog is touched away, and its tabs take clicks.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 107 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Thread.Sleep(900);
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(900);
        client.Click(1140, 655);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 108 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, 60);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 109 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(DialogX, DialogY);
        Thread.Sleep(1200);
        client.Click(RequestsX, RequestsY);
        Thread.Sleep(800);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "friends-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-friends");
            // The request tab's underline: the click was taken, under no loading cover.
            Assert.True(Shots.Count(image, 885, 165, 995, 172, c => c.B > 200 && c.R < 110, 1) > 100, "the friend list did not take the click on its request tab");
        });
        client.StopCleanly();
    }

    // The lore button's place on the champion page (and of the invite button under it in the lobby).
    private const float LoreX0 = 400, LoreX1 = 600, LoreY0 = 505, LoreY1 = 600;

    private static IEnumerable<(float X, float Y, Raylib_cs.Color C)> Samples(Image image)
    {
        float sx = image.Width / 1280f, sy = image.Height / 720f;
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
                yield return (x / sx, y / sy, Raylib.GetImageColor(image, x, y));
    }

    /// <summary>The left dialog's card colour over most of its box at the bottom left (620 x 170).</summary>
    public static bool LeftDialog(Image image) => DialogIn(image, 25, 605, 548, 688);

    /// <summary>The right dialog's card colour over most of its box at the bottom right (560 x 170).</summary>
    public static bool CornerDialog(Image image) => DialogIn(image, 705, 1245, 540, 695);

    private static bool DialogIn(Image image, float x0, float x1, float y0, float y1)
    {
        var box = Samples(image).Where(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1).ToList();
        return box.Count(s => Card(s.C)) > box.Count / 3;
    }

    // The dialog's raised card, a shade lighter than the popups it stands on.
    private static bool Card(Raylib_cs.Color c) => Shots.Near(c, 0x22, 0x30, 0x47, 8);

    private static int Amber(Image image, float x0, float x1, float y0, float y1) =>
        Samples(image).Count(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1 && s.C.R > 200 && s.C.G is > 140 and < 210 && s.C.B < 110);
}
