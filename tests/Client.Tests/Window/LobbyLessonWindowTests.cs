using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable in the lobby of an account with lobby lessons left. The lessons wait for the daily check-in to close,
/// and their dialogs let the player's presses through to the buttons they name. The shop lesson: its dialog over the
/// middle of the lobby with the pulsing pointer on the shop button; the button, pressed through the dialog, opens the shop and
/// takes dialog and pointer away; the second dialog speaks over the shop, at the bottom right, clear of the offers it
/// explains. The champion lesson: its second dialog leaves the skill row free, a champion page closed under that
/// dialog brings the lesson back to the champion button, and one closed before its story ends the lesson there, the
/// story's dialog and highlight gone with it at once. A press on a lesson's box ends at the box: the
/// champion's picture under it stays as it was, and no channel menu opens.
/// </summary>
public sealed class LobbyLessonWindowTests
{
    private const int ShopX = 940, ShopY = 655, ChampionsX = 537, ChampionsY = 481, ChampCloseX = 1229, ChampCloseY = 49,
        CloseShopX = 640 + 570, CloseShopY = 360 - 300;

    // A returning guest's lobby with only the given lessons left to do, the tutorial agent loaded.
    private static WatchedClient StartWithLessonsLeft(LocalPeers peers, string data, string nickName, TutorialAgent.TutorialID left, bool indonesian = false)
    {
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask & ~(int)left;
        DataFolder.ReturningGuest(peers.Lobby, data, nickName);
        string[] args = [ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!,
            .. indonesian ? [ClientProcess.InIndonesian] : Array.Empty<string>()];
        return WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", args);
    }

    // The champion's picture under the lessons' middle box, the friends button, and where the channel menu opens: the
    // right end of its two entries, past the mode panel's buttons.
    private const int BoxX = 560, BoxY = 400, FriendsX = 1140, FriendsY = 655, MenuX0 = 343, MenuX1 = 364, MenuY0 = 480, MenuY1 = 565;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_lesson_box_lets_it_go_until_it_comes_back_and_the_picture_and_channel_menu_under_it_stay_as_they_were(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-lesson-press-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        string language = indonesian ? "id" : "en";

        // The mode lesson's box over the middle of the lobby, clear of the bottom row, pressed where the champion's
        // picture lies under it: the press lets the box go and it comes back (the mode button was not pressed).
        using (var client = StartWithLessonsLeft(peers, data, "Presser", TutorialAgent.TutorialID.PlayQuickMatch, indonesian))
        {
            LobbyWindowTests.CloseAttendanceCalendar(client);
            Assert.True(client.WaitFor("[Tutorial] lobby dialog 113 shown", TimeSpan.FromSeconds(20)), client.Output);
            Thread.Sleep(800);
            client.MoveTo(5, 5);
            client.Screenshot(Path.Combine(data, "box-over-lobby.png"), image =>
            {
                Shots.Keep(image, "lessons-press-box-" + language);
                Assert.True(LeftDialog(image), "no lesson box over the middle of the lobby");
                Assert.False(CornerDialog(image), "the mode lesson's box lies over the bottom row");
            });
            client.Click(BoxX, BoxY);
            Assert.True(client.WaitFor("[Tutorial] lobby dialog 113 shown", 2, TimeSpan.FromSeconds(20)), client.Output);
            Thread.Sleep(800);
            client.MoveTo(5, 5);
            client.Screenshot(Path.Combine(data, "after-presses.png"), image => Shots.Keep(image, "lessons-press-after-" + language));
            Assert.DoesNotContain("lobby dialog 114 shown", client.Output);
            Assert.DoesNotContain("[Shop] the shop is open", client.Output);
            Assert.DoesNotContain("BUDDY_INFO popup is open", client.Output);
            client.StopCleanly();
        }

        // The first lesson's box over the middle of the lobby, pressed where the champion's picture lies under it: the box
        // goes and comes back, and no channel menu opens, over the lobby or over the player's information the card opens.
        using var second = new DataFolder("window-lobby-lesson-press-first-");
        using (var client = StartWithLessonsLeft(peers, second.Path, "Firstie",
            (TutorialAgent.TutorialID)(TutorialAgent.AllCompletedMask & ~(int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play)), indonesian))
        {
            LobbyWindowTests.CloseAttendanceCalendar(client);
            Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown", TimeSpan.FromSeconds(20)), client.Output);
            Thread.Sleep(800);
            client.Click(BoxX, BoxY);
            // The box goes with the press and comes back: the card it names was not pressed.
            Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown", 2, TimeSpan.FromSeconds(10)), client.Output);
            Thread.Sleep(600);
            client.MoveTo(5, 5);
            client.Screenshot(Path.Combine(second.Path, "after-box.png"), image =>
            {
                Shots.Keep(image, "lessons-press-chat-" + language);
                Assert.True(MenuBack(image) < 20, $"the channel menu opened under the lesson box ({MenuBack(image)} samples)");
            });
            client.Tap(200, 40, "[Lobby] the PLAYER_INFO popup is open", tries: 1);
            Thread.Sleep(900);
            client.MoveTo(5, 5);
            client.Screenshot(Path.Combine(second.Path, "profile.png"), image =>
            {
                Shots.Keep(image, "lessons-press-profile-" + language);
                Assert.True(MenuBack(image) < 20, $"a channel menu stands over the player's information ({MenuBack(image)} samples)");
            });
            client.StopCleanly();
        }
    }

    // The channel menu's entries, the secondary buttons' face, where the menu opens.
    private static int MenuBack(Image image) =>
        Samples(image).Count(s => s.X > MenuX0 && s.X < MenuX1 && s.Y > MenuY0 && s.Y < MenuY1 && Shots.Near(s.C, 0x2C, 0x3A, 0x52, 6));

    [SkippableFact]
    public void The_shop_lesson_shows_its_dialog_points_at_the_shop_button_and_speaks_over_the_open_shop()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        using var client = StartWithLessonsLeft(peers, data, "Shopper", TutorialAgent.TutorialID.Shop);
        // The lesson waits for the attendance calendar to close; then its dialog and the pulsing pointer on the shop
        // button show together.
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 105 shown", TimeSpan.FromSeconds(20)), client.Output);
        client.MoveTo(5, 5);
        Thread.Sleep(900); // the dialog's show tween, the pointer's pulse
        client.Screenshot(Path.Combine(data, "lesson-dialog.png"), image =>
        {
            Shots.Keep(image, "lessons-shop-dialog");
            Assert.True(LeftDialog(image), "no lesson dialog at the bottom left");
            Assert.True(Amber(image, ShopX - 20, ShopX + 120, ShopY - 10, ShopY + 60) > 10, "no pointer on the shop button");
        });

        // The press on the button goes through the dialog and opens the shop; dialog and pointer go with it.
        client.Tap(ShopX, ShopY, "[Shop] the shop is open", tries: 1);
        client.MoveTo(5, 5);
        Thread.Sleep(600);
        client.Screenshot(Path.Combine(data, "lesson-pressed.png"), image =>
        {
            Shots.Keep(image, "lessons-shop-pressed");
            Assert.False(LeftDialog(image), "the dialog stayed after the press on the shop button");
            Assert.True(Amber(image, ShopX - 20, ShopX + 120, ShopY - 10, ShopY + 60) < 4, "the pointer stayed over the open shop");
        });

        // After the guide's few seconds the second dialog speaks over the shop, at the bottom right, clear of the
        // offers it explains; the shop's close button takes the press through it.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 106 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Screenshot(Path.Combine(data, "lesson-shop.png"), image =>
        {
            Shots.Keep(image, "lessons-shop");
            Assert.True(CornerDialog(image), "no lesson dialog at the bottom right of the shop");
        });
        client.Tap(CloseShopX, CloseShopY, "[Shop] the shop is closed", tries: 1);
        client.StopCleanly();
    }

    [SkippableFact]
    public void The_champion_lesson_leaves_the_skills_in_view_and_a_page_closed_without_its_story_keeps_no_highlight()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-champ-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        using var client = StartWithLessonsLeft(peers, data, "Looker", TutorialAgent.TutorialID.ChampInfo | TutorialAgent.TutorialID.Scenario);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", TimeSpan.FromSeconds(20)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "champ-lesson.png"), image => Assert.True(LeftDialog(image), "no lesson dialog at the bottom left"));
        // The press on the champion button under the guide goes through the dialog: the page opens and its dialog comes.
        client.Click(ChampionsX, ChampionsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 104 shown", TimeSpan.FromSeconds(10)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "champ-lesson-page.png"), image =>
        {
            Assert.True(CornerDialog(image), "no lesson dialog at the bottom right of the champion page");
            // The skill row along the bottom left is what the dialog speaks of.
            int card = Samples(image).Count(s => s.X is > 60 and < 480 && s.Y is > 570 and < 620 && Card(s.C));
            Assert.True(card < 20, $"the lesson's dialog covers the skills ({card} samples)");
        });
        // A press on the page where nothing answers moves the lesson on.
        client.Tap(1000, 620, "[Tutorial] lobby dialog 117 shown");
        client.MoveTo(5, 5);
        Thread.Sleep(900); // the pointer's pulse
        client.Screenshot(Path.Combine(data, "champ-lesson-lore.png"), image =>
            Assert.True(Amber(image, LoreX0, LoreX1, LoreY0, LoreY1) > 10, "no pointer on the lore button"));

        // The page closed without reading the story: the lesson ends there, untold, and in the frame after the close its
        // highlight is gone from the lobby's invite button that lies under the lore button.
        client.Tap(ChampCloseX, ChampCloseY, "[Champ] the champion information popup is closed");
        client.MoveTo(5, 5);
        client.WaitForAFrame();
        client.Screenshot(Path.Combine(data, "champ-lesson-closed.png"), image =>
        {
            Shots.Keep(image, "lessons-champ-closed");
            Assert.True(Amber(image, LoreX0, LoreX1, LoreY0, LoreY1) < 4, "the story's pointer stayed on the lobby");
            Assert.False(CornerDialog(image), "the story's dialog stayed over the lobby");
        });
        Assert.DoesNotContain("lobby dialog 116 shown", client.Output);
        client.StopCleanly();
    }

    // A place on the lobby where nothing answers a press (between the main champion and the reward boxes).
    private const int BlankX = 885, BlankY = 100;

    // The lobby's mode button and the mode selection's close button.
    private const int ModeX = 190, ModeY = 523, CloseModesX = 1130, CloseModesY = 121;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mode_lesson_s_last_box_leaves_the_play_button_it_names_in_view(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-play-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        using var client = StartWithLessonsLeft(peers, data, "Player", TutorialAgent.TutorialID.PlayQuickMatch, indonesian);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        // The mode lesson's instruction, let go by a press where nothing answers, comes back: its words about the mode
        // selection wait for the selection.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 113 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(BlankX, BlankY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 113 shown", 2, TimeSpan.FromSeconds(10)), client.Output);
        Assert.DoesNotContain("lobby dialog 114 shown", client.Output);
        Thread.Sleep(800);
        // The mode button opens the selection the second box speaks of; that box let go with the selection open, the
        // words about Play wait unseen until it is closed.
        client.Click(ModeX, ModeY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 114 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Click(BlankX, BlankY);
        Assert.False(client.WaitFor("[Tutorial] lobby dialog 115 shown", TimeSpan.FromSeconds(3)), "the words about Play came under the mode selection");
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "modes-open.png"), image =>
        {
            Shots.Keep(image, "lessons-modes-open-" + (indonesian ? "id" : "en"));
            Assert.False(LeftDialog(image) || CornerDialog(image), "a lesson box stands with the mode selection");
        });
        client.Click(CloseModesX, CloseModesY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 115 shown", TimeSpan.FromSeconds(10)), client.Output);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "play-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-play-" + (indonesian ? "id" : "en"));
            Assert.True(LeftDialog(image), "no lesson box at the bottom left");
            // The Play button's face from its left end: none of it under the box.
            int face = Samples(image).Count(s => s.X is > 484 and < 640 && s.Y is > 628 and < 682 && Shots.Near(s.C, 0x3E, 0x8E, 0xF7, 12));
            Assert.True(face > 600, $"the lesson box covers the play button ({face} samples of its face)");
        });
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

        // The lessons wait for the attendance calendar to close. The rank lesson: the card, pressed through its dialog
        // (clear of its picture, which opens the battle records), opens the player's information; the profile lesson
        // speaks over it at once, without asking for the card again, from the bottom right, clear of the level, the
        // rank and the rank points it speaks of.
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Tap(200, 40, "[Lobby] the PLAYER_INFO popup is open", tries: 1);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 102 shown", TimeSpan.FromSeconds(5)), client.Output);
        Thread.Sleep(800);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "profile-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-profile");
            Assert.True(CornerDialog(image), "no lesson dialog at the bottom right of the profile");
            Assert.False(DialogIn(image, 340, 940, 235, 390), "the lesson's dialog covers the middle of the profile");
        });
        Assert.DoesNotContain("lobby dialog 101 shown", client.Output);
        // Its Back button takes the press through the dialog.
        client.Click(ProfileBackX, ProfileBackY);

        // The champion lesson, then the shop lesson, each walked to its end as a player does: the button pressed through
        // the dialog, what it opened closed by its own button through the next dialog.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(ChampionsX, ChampionsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 104 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        // The page closed under its first dialog brings the lesson back to the champion button, not on to the shop.
        client.Tap(ChampCloseX, ChampCloseY, "[Champ] the champion information popup is closed");
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", 2, TimeSpan.FromSeconds(20)), client.Output);
        Assert.DoesNotContain("lobby dialog 105 shown", client.Output);
        Thread.Sleep(800);
        client.Click(ChampionsX, ChampionsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 104 shown", 2, TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        // Its words let go, the page closed before its story: the story lesson, which names a button of the page, does
        // not follow over the lobby, and the shop lesson comes next.
        client.Tap(1000, 620, "[Tutorial] lobby dialog 117 shown");
        client.Tap(ChampCloseX, ChampCloseY, "[Champ] the champion information popup is closed");
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 105 shown", TimeSpan.FromSeconds(20)), client.Output);
        Assert.DoesNotContain("lobby dialog 116 shown", client.Output);
        Thread.Sleep(800);
        client.Tap(ShopX, ShopY, "[Shop] the shop is open", tries: 1);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 106 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(800);
        client.Tap(CloseShopX, CloseShopY, "[Shop] the shop is closed", tries: 1);

        // The friends lesson opens the friend list, which has its lists (the lobby sent them while the tutorial's
        // battles played): no loading cover, and its tabs take clicks through the lesson's dialog.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 107 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800);
        client.Click(1140, 655);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 108 shown", TimeSpan.FromSeconds(10)), client.Output);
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

    // The daily check-in's claim button on its first day, its close button, its reward box, and the own card in the top bar, clear of
    // its picture (which opens the battle records).
    private const int ClaimX = 190, ClaimY = 470, CloseCheckInX = 1150, CloseCheckInY = 180, RewardX = 640, RewardY = 480, OwnCardX = 200, OwnCardY = 40;

    [SkippableFact]
    public void A_new_account_s_first_lobby_claims_and_closes_the_check_in_and_opens_its_card_while_the_lessons_run()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-checkin-lessons-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = (int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play);
        peers.Lobby.FirstAttendanceOnSignUpDay = true;
        DataFolder.ReturningGuest(peers.Lobby, data, "Newbie");

        using var client = WatchedClient.StartAndWaitFor(data, "[Attend] the attendance popup is open",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready", TimeSpan.FromSeconds(20)), client.Output);
        // The lessons wait while the calendar is open: no dialog speaks under it.
        Thread.Sleep(2500);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "checkin.png"), image =>
        {
            Shots.Keep(image, "lessons-checkin");
            Assert.False(LeftDialog(image) || CornerDialog(image), "a lesson speaks under the daily check-in");
        });
        Assert.DoesNotContain("lobby dialog", client.Output);

        // One press claims the day (its reward box is clicked away), one press closes the calendar.
        client.Click(ClaimX, ClaimY);
        Assert.True(client.WaitFor("[Attend] day 1 claimed", TimeSpan.FromSeconds(10)), client.Output);
        Assert.True(client.WaitFor("[Reward] reward 1 of 1 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(600);
        client.Tap(RewardX, RewardY, "[Reward] the reward popup closed", tries: 1);
        Thread.Sleep(400);
        client.Click(CloseCheckInX, CloseCheckInY);
        client.MoveTo(5, 5);

        // Then the first lesson speaks over the lobby, and a press on the own card it names opens the player's information.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 11 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(900); // the dialog's show tween, the guide's pulse
        client.Screenshot(Path.Combine(data, "first-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-first");
            Assert.True(LeftDialog(image), "no lesson dialog at the bottom left");
        });
        client.Tap(OwnCardX, OwnCardY, "[Lobby] the PLAYER_INFO popup is open", tries: 1);
        Thread.Sleep(900);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "card.png"), image =>
        {
            Shots.Keep(image, "lessons-card");
            // The press took the guide away with the lesson's box: nothing of the lesson over the player's information.
            // The dialog's portrait at the bottom left, the pointer beside the card (the information's own track
            // panel has the dialog's colour).
            Assert.True(Amber(image, 25, 135, 548, 658) < 4, "the lesson's dialog stayed over the player's information");
            Assert.True(Amber(image, 0, 400, 0, 150) < 4, "the guide's pointer stayed over the player's information");
        });

        // The profile lesson's words come over the information the card opened, and the card is not asked for again.
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 102 shown", TimeSpan.FromSeconds(5)), client.Output);
        client.Click(ProfileBackX, ProfileBackY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 103 shown", TimeSpan.FromSeconds(10)), client.Output);
        Assert.DoesNotContain("lobby dialog 101 shown", client.Output);
        client.StopCleanly();
    }

    // The guild button, and the guild screen's close button.
    private const int GuildX = 640 - 96, GuildY = 360 - 320, CloseGuildX = 640 + 500, CloseGuildY = 360 - 305;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guild_screen_opened_during_the_friends_lesson_stands_over_its_highlight_and_its_instruction_comes_back_when_it_closes(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-lesson-guild-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        string language = indonesian ? "id" : "en";
        using var client = StartWithLessonsLeft(peers, data, "Wanderer", TutorialAgent.TutorialID.FriendPopup | TutorialAgent.TutorialID.Guild, indonesian);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 107 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(900);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "friends-lesson.png"), image =>
            Assert.True(Amber(image, FriendsX - 60, FriendsX + 120, FriendsY - 40, FriendsY + 60) > 10, "no highlight on the friends button"));

        // The guild button instead: the guild screen stands over the friends button's highlight and the lesson's box,
        // and for longer than the guide's seconds nothing of the lesson comes over it.
        client.Tap(GuildX, GuildY, "[Guild] the guild panel is open", tries: 1);
        Thread.Sleep(900);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "guild-over-lesson.png"), image =>
        {
            Shots.Keep(image, "lessons-guild-over-friends-" + language);
            Assert.True(Amber(image, FriendsX - 60, FriendsX + 120, FriendsY - 40, FriendsY + 60) < 4, "the friends button's highlight is drawn over the guild screen");
            Assert.False(LeftDialog(image) || CornerDialog(image), "a lesson box is drawn over the guild screen");
        });
        Assert.False(client.WaitFor("[Tutorial] lobby dialog 108 shown", TimeSpan.FromSeconds(8)), "the friends lesson's words came while the guild screen was open");
        client.Screenshot(Path.Combine(data, "guild-later.png"), image =>
        {
            Shots.Keep(image, "lessons-guild-later-" + language);
            Assert.True(Amber(image, FriendsX - 60, FriendsX + 120, FriendsY - 40, FriendsY + 60) < 4, "the friends button's highlight came over the guild screen");
            Assert.False(LeftDialog(image) || CornerDialog(image), "a lesson box came over the guild screen");
        });

        // Closed: the friends lesson's instruction is back over the lobby with its highlight, and its words about the
        // friend list wait for that list: they do not come over the lobby, which does not show it.
        client.Click(CloseGuildX, CloseGuildY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 107 shown", 2, TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(900);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "friends-lesson-back.png"), image =>
        {
            Shots.Keep(image, "lessons-friends-back-" + language);
            Assert.True(Amber(image, FriendsX - 60, FriendsX + 120, FriendsY - 40, FriendsY + 60) > 10, "no highlight on the friends button after the guild screen closed");
            Assert.True(LeftDialog(image) || CornerDialog(image), "the friends lesson's instruction is not back over the lobby");
        });
        Assert.False(client.WaitFor("[Tutorial] lobby dialog 108 shown", TimeSpan.FromSeconds(8)), "the friends lesson's words about the friend list came over the lobby");
        client.Click(FriendsX, FriendsY);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 108 shown", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(1500);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "friends-words.png"), image => Shots.Keep(image, "lessons-friends-words-" + language));
        Assert.DoesNotContain("lobby dialog 109 shown", client.Output);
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

    /// <summary>The left dialog's card colour over most of its box over the middle of the lobby (460 x 186, above the champion buttons).</summary>
    public static bool LeftDialog(Image image) => DialogIn(image, 430, 850, 275, 425) && FrameTop(image, 420, 860, 253, 258);

    /// <summary>The right dialog's card colour over most of its box at the bottom right (480 x 170, right of the guild pages' arrows).</summary>
    public static bool CornerDialog(Image image) => DialogIn(image, 810, 1250, 540, 695);

    private static bool DialogIn(Image image, float x0, float x1, float y0, float y1)
    {
        var box = Samples(image).Where(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1).ToList();
        return box.Count(s => Card(s.C)) > box.Count / 3;
    }

    // The top of the accent frame round a dialog's card: the card's colour alone is also a popup's panel's.
    private static bool FrameTop(Image image, float x0, float x1, float y0, float y1)
    {
        var edge = Samples(image).Where(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1).ToList();
        return edge.Count(s => Shots.Near(s.C, 0x3E, 0x8E, 0xF7, 8)) > edge.Count / 2;
    }

    // The dialog's raised card, a shade lighter than the popups it stands on.
    private static bool Card(Raylib_cs.Color c) => Shots.Near(c, 0x22, 0x30, 0x47, 8);

    private static int Amber(Image image, float x0, float x1, float y0, float y1) =>
        Samples(image).Count(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1 && s.C.R > 200 && s.C.G is > 140 and < 210 && s.C.B < 110);
}
