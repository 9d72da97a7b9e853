using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable signing in a guest account with no tutorial done: the offline intro battle opens on its first
/// dialog box at the bottom of the window with the pulsing pointer picture beside its "next" mark; in the desktop
/// scheme, past the intro (skipped) and the play battle's shop lesson, the tutorial teaches the skills on the
/// desktop's keys. Skip tutorial with OK, and an enemy base taken before the play lesson's end, lead to the lobby. An
/// account back from the battle tutorials meets the lobby's tutorial dialog instead.
/// </summary>
public sealed class TutorialWindowTests
{
    [SkippableFact]
    public void A_new_account_s_intro_battle_shows_its_first_dialog_and_the_pointer()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-tutorial-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = 0;
        DataFolder.ReturningGuest(peers.Lobby, data, "Starter");

        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] dialog 1 shown", ClientProcess.TouchScheme,
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "shot.png"), CheckDialogAndPointer);
        client.StopCleanly();
    }

    /// <summary>The dialog's card colour across the bottom box and the pointer's amber beside its right end.</summary>
    private static void CheckDialogAndPointer(Image image)
    {
        float sx = image.Width / 1280f, sy = image.Height / 720f;
        int card = 0, cardTotal = 0, amber = 0;
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                float vx = x / sx, vy = y / sy;
                var c = Raylib.GetImageColor(image, x, y);
                // The dialog box: 760 x 170 centred 230 below the middle.
                if (vx is > 300 and < 980 && vy is > 520 and < 665)
                {
                    cardTotal++;
                    if (Math.Abs(c.R - 0x18) < 14 && Math.Abs(c.G - 0x21) < 14 && Math.Abs(c.B - 0x30) < 14) card++;
                }
                // The pointer, amber, near the box's "next" mark at its lower right.
                if (vx is > 940 and < 1060 && vy is > 600 and < 700 && c.R > 200 && c.G is > 140 and < 210 && c.B < 110) amber++;
            }
        Assert.True(card > cardTotal / 3, $"no dialog box: {card} of {cardTotal} samples");
        Assert.True(amber > 10, $"no pointer: {amber} samples");
        // The pointer is a picture (an arrow, a hand), not a plain square: its amber fills only part of its extent.
        int left = int.MaxValue, top = int.MaxValue, right = 0, bottom = 0, filled = 0;
        for (int y = (int)(600 * sy); y < (int)(700 * sy); y++)
            for (int x = (int)(940 * sx); x < (int)(1060 * sx); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (!(c.R > 200 && c.G is > 140 and < 210 && c.B < 110)) continue;
                filled++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        double share = filled / (double)Math.Max(1, (right - left + 1) * (bottom - top + 1));
        Assert.True(share < 0.75, $"the pointer is a plain block ({share:P0} of its extent)");
    }

    // The lit face of the intro base's blue wall.
    private static bool WallFace(Raylib_cs.Color c) => Shots.Near(c, 34, 80, 183, 16);

    // Ground just beyond the intro base's north wall, as the camera shows it at the walking lesson.
    private const int BeyondWallX = 700, BeyondWallY = 85;

    // The battle shop's second offer's Buy (1280x720, top-left origin).
    private const int BuyX = 780, BuyY = 169, SkipX = TutorialBattle.SkipX, SkipY = TutorialBattle.SkipY, DialogX = TutorialBattle.DialogX, DialogY = TutorialBattle.DialogY;

    [SkippableFact]
    public void In_the_desktop_scheme_the_tutorial_teaches_the_skill_keys_with_pictures_for_its_pointer_and_hints()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-tutorial-desktop-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = 0;
        DataFolder.ReturningGuest(peers.Lobby, data, "Keys");

        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] dialog 201 shown",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "first.png"), image => { Shots.Keep(image, "tutorial-desktop-first"); CheckDialogAndPointer(image); });
        client.Click(DialogX, DialogY);
        Assert.True(client.WaitFor("[Tutorial] dialog 2 shown"), client.Output);
        client.Click(DialogX, DialogY);
        Assert.True(client.WaitFor("[Tutorial] guide text 203 shown"), client.Output);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "walk.png"), image => Shots.Keep(image, "tutorial-desktop-walk"));
        client.Click(SkipX, SkipY);
        Assert.True(client.WaitFor("[Tutorial] dialog 7 shown", TimeSpan.FromSeconds(60)), client.Output);
        client.Click(DialogX, DialogY);
        Assert.True(client.WaitFor("[Tutorial] guide text 212 shown"), client.Output);
        // With the skills the lesson brings the minimap in, at the top left under the player's card.
        client.MoveTo(640, 400);
        client.ScreenshotWhen(Path.Combine(data, "minimap.png"), image => { Shots.Keep(image, "tutorial-desktop-minimap"); CheckMinimap(image); });
        ClientProcess.Xdo("key", "r");
        Assert.True(client.WaitFor("[Tutorial] guide text 13 shown"), client.Output);
        Thread.Sleep(500);
        client.MoveTo(5, 400);
        client.Screenshot(Path.Combine(data, "shop.png"), image => { Shots.Keep(image, "tutorial-desktop-shop"); CheckShopClearOfTheTutorialButtons(image); });
        // End over the open shop: its box stands out on a raised card with the accent edge; End again puts it away.
        client.Click(TutorialBattle.EndX, TutorialBattle.EndY);
        client.MoveTo(5, 400);
        client.ScreenshotWhen(Path.Combine(data, "end-box.png"), image => { Shots.Keep(image, "tutorial-desktop-end-box"); CheckEndBoxEdge(image); });
        client.Click(TutorialBattle.EndX, TutorialBattle.EndY);
        client.MoveTo(5, 400);
        client.Click(BuyX, BuyY);
        // After the purchase: how to use and learn the skills, on the desktop's keys.
        Assert.True(client.WaitFor("[Tutorial] guide text 214 shown"), client.Output);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "skills.png"), image =>
        {
            Shots.Keep(image, "tutorial-desktop-skills");
            // The hint's card along the top with its skill picture (blue tile, light frame) at its left.
            Assert.True(Shots.Count(image, 350, 14, 392, 56, c => c.B > 150 && c.R < 140, 1) > 200, "no picture beside the skills hint");
        });
        client.StopCleanly();
    }

    // The shop's first offer keeps its picture in view (its frame as whole as the second offer's), and the overlay's
    // End and Skip tutorial buttons show above the shop's frame.
    private static void CheckShopClearOfTheTutorialButtons(Image image)
    {
        // The light green frame of the offers' pictures (each offer shows the picture of the level it sells).
        static bool Frame(Raylib_cs.Color c) => Shots.Near(c, 124, 224, 160, 12);
        static bool ButtonFace(Raylib_cs.Color c) => Shots.Near(c, 44, 58, 82, 6);
        int first = Shots.Count(image, 256, 140, 316, 200, Frame, 1), second = Shots.Count(image, 542, 140, 602, 200, Frame, 1);
        Assert.True(second > 100 && first >= second * 9 / 10, $"the first offer's picture is covered: {first} frame samples against the second's {second}");
        int buttons = Shots.Count(image, 960, 0, 1280, 70, ButtonFace, 1);
        Assert.True(buttons > 4000, $"End and Skip tutorial are not above the shop: {buttons} samples of their face");
    }

    // The minimap's frame around its map at the top left (188 x 188 centred at (105, 230)): the map's picture fills
    // it, so most of it is neither the empty ground nor the sky the camera shows there without it.
    private static void CheckMinimap(Image image)
    {
        static bool Frame(Raylib_cs.Color c) => Shots.Near(c, 0x18, 0x21, 0x30, 6);
        int frame = Shots.Count(image, 11, 136, 15, 324, Frame, 1) + Shots.Count(image, 195, 136, 199, 324, Frame, 1);
        Assert.True(frame > 500, $"no minimap at the top left: {frame} samples of its frame");
    }

    // The End box (420 x 200 in the middle) on its accent edge, drawn over the shop.
    private static void CheckEndBoxEdge(Image image)
    {
        static bool Accent(Raylib_cs.Color c) => Shots.Near(c, 0x3E, 0x8E, 0xF7, 10);
        int top = Shots.Count(image, 440, 257, 840, 260, Accent, 1), bottom = Shots.Count(image, 440, 460, 840, 463, Accent, 1);
        int left = Shots.Count(image, 427, 270, 430, 450, Accent, 1), right = Shots.Count(image, 850, 270, 853, 450, Accent, 1);
        Assert.True(top > 300 && bottom > 300 && left > 150 && right > 150, $"the End box has no accent edge: top {top}, bottom {bottom}, left {left}, right {right}");
    }

    // A returning guest who has played no lesson yet: the client opens the intro battle.
    private static LocalPeers IntroPeers(string data, string nickName)
    {
        var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = 0;
        DataFolder.ReturningGuest(peers.Lobby, data, nickName);
        return peers;
    }

    // The intro battle at its walk lesson: the two opening dialogs touched away, the walk guide shown.
    private static WatchedClient StartAtWalkLesson(string data, LocalPeers peers)
    {
        var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] dialog 201 shown",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        try
        {
            client.MoveTo(5, 5);
            client.Click(DialogX, DialogY);
            Assert.True(client.WaitFor("[Tutorial] dialog 2 shown"), client.Output);
            client.Click(DialogX, DialogY);
            Assert.True(client.WaitFor("[Tutorial] guide text 203 shown"), client.Output);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    [SkippableFact]
    public void In_the_intro_battle_the_walls_keep_the_champion_in_its_base()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-tutorial-walls-");
        string data = folder.Path;
        using var peers = IntroPeers(data, "Walled");
        using var client = StartAtWalkLesson(data, peers);
        client.MoveTo(640, 220);
        client.Screenshot(Path.Combine(data, "walls-start.png"), image => Shots.Keep(image, "tutorial-walls-start"));
        // A right click on the ground just beyond the base's north wall.
        client.MoveTo(BeyondWallX, BeyondWallY);
        client.WaitForAFrame();
        int walks = client.Count("[Control] a right click walks");
        ClientProcess.Xdo("mousedown", "3");
        for (int frame = 0; frame < 60 && client.Count("[Control] a right click walks") == walks; frame++) client.WaitForAFrame();
        ClientProcess.Xdo("mouseup", "3");
        // The held button walks toward the pointer: it leaves only once a frame has seen the button up.
        for (int i = 0; i < 3; i++) client.WaitForAFrame();
        Assert.True(client.Count("[Control] a right click walks") > walks, $"the right click walked nowhere\n{client.Output}");
        client.MoveTo(5, 400);
        // The following camera slides while the champion walks; it stands still once the champion stands.
        bool still = false;
        int last = 0;
        client.Screenshot(Path.Combine(data, "walls0.png"), _ => { });
        for (int shot = 1; shot < 120 && !still; shot++)
        {
            for (int i = 0; i < 10; i++) client.WaitForAFrame();
            client.Screenshot(Path.Combine(data, $"walls{shot}.png"), _ => { });
            still = shot >= 3 && Shots.ViewMoved(data, $"walls{shot - 1}", $"walls{shot}") < 0.01;
            last = shot;
        }
        Assert.True(still, "the champion never came to a stop");
        // It stands at the foot of the north wall, inside: the wall's lit face across the view just above its
        // feet and none of it below them (a champion past the wall would have it below, between it and the base).
        client.Screenshot(Path.Combine(data, "walls-end.png"), image =>
        {
            Shots.Keep(image, "tutorial-walls-end");
            int above = Shots.Count(image, 300, 200, 1000, 335, WallFace), below = Shots.Count(image, 300, 360, 1000, 500, WallFace);
            Assert.True(above > 2000 && below < 100, $"the champion is not held at the wall: {above} wall samples above its feet, {below} below (shot {last})");
        });
        client.StopCleanly();
    }

    [SkippableFact]
    public void In_the_intro_battle_the_dummy_the_champion_fells_shows_the_coins_it_earned_over_it()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-tutorial-dummy-");
        string data = folder.Path;
        using var peers = IntroPeers(data, "Striker");
        using var client = StartAtWalkLesson(data, peers);
        // The walking lesson: a right click on the ground walks the champion, and the dummy lesson follows.
        client.MoveTo(BeyondWallX, BeyondWallY);
        client.WaitForAFrame();
        ClientProcess.Xdo("mousedown", "3");
        for (int i = 0; i < 6; i++) client.WaitForAFrame();
        ClientProcess.Xdo("mouseup", "3");
        for (int i = 0; i < 3; i++) client.WaitForAFrame();
        client.MoveTo(5, 400);
        Assert.True(client.WaitFor("[Tutorial] dialog 204 shown"), client.Output);
        client.Click(DialogX, DialogY);
        Assert.True(client.WaitFor("[Tutorial] guide text 205 shown"), client.Output);
        client.MoveTo(5, 400);

        // A right click on the dummy's red ring, found in a shot, until the client says it took the dummy.
        const string Targets = "[Control] a right click targets a unit";
        for (int round = 0; round < 20 && client.Count(Targets) == 0; round++)
        {
            (int X, int Y) ring = (0, 0);
            client.Screenshot(Path.Combine(data, "dummy-find.png"), image =>
            {
                long sx = 0, sy = 0, n = 0;
                // Left of the skill buttons, whose class marks are of the ring's red too.
                for (int y = 80; y < 500; y++)
                    for (int x = 220; x < 1060; x++)
                        if (Shots.Near(Raylib.GetImageColor(image, x, y), 253, 89, 77, 20)) { sx += x; sy += y; n++; }
                if (n > 10) ring = ((int)(sx / n), (int)(sy / n));
            });
            if (ring.X == 0)
            {
                for (int i = 0; i < 10; i++) client.WaitForAFrame();
                continue;
            }
            client.MoveTo(ring.X, ring.Y);
            for (int i = 0; i < 3; i++) client.WaitForAFrame();
            ClientProcess.Xdo("mousedown", "3");
            for (int i = 0; i < 30 && client.Count(Targets) == 0; i++) client.WaitForAFrame();
            ClientProcess.Xdo("mouseup", "3");
            for (int i = 0; i < 3; i++) client.WaitForAFrame();
            client.MoveTo(5, 400);
        }
        Assert.True(client.Count(Targets) > 0, $"no right click took the dummy\n{client.Output}");

        // Shots two frames apart while the champion strikes the dummy down and a while after: the gold "+Ng"
        // text (its glyphs' dark brown outline) over the dead dummy in some shot. (The burst of coins beside it
        // lasts a few frames: a loaded machine's shots can miss it, so it is kept for the eye, not asserted.)
        int text = 0;
        for (int shot = 0; shot < 150 && text < 150; shot++)
        {
            for (int i = 0; i < 2; i++) client.WaitForAFrame();
            client.Screenshot(Path.Combine(data, $"dummy{shot}.png"), image =>
            {
                var (t, c) = CoinGain(image);
                if (t > 0 || c > 0) Shots.Keep(image, $"tutorial-dummy-coins{shot}");
                text = Math.Max(text, t);
            });
        }
        Assert.True(text >= 150, $"no gold text over the dummy: {text} outline samples\n{client.Output}");
        client.StopCleanly();
    }

    // In a shot of the field: the samples of the gold text's outline, and of the coins' gold away from any glyph.
    private static (int Text, int Coins) CoinGain(Image image)
    {
        static bool Outline(Raylib_cs.Color c) => Shots.Near(c, 74, 44, 5, 12);
        int outline = Shots.Count(image, 220, 80, 1100, 500, Outline, 1), coins = 0;
        for (int y = 80; y < 500; y++)
            for (int x = 220; x < 1100; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The coins' gold (the waypoint's yellow disc is paler and bluer); the text's fill has its outline
                // a few pixels away.
                if (!(c.R > 215 && c.G is > 140 and < 180 && c.B < 30)) continue;
                if (Shots.Count(image, x - 5, y - 5, x + 6, y + 6, Outline, 1) == 0) coins++;
            }
        return (outline, coins);
    }

    private const string LobbyReady = "[Lobby] the lobby screen is ready";
    // The confirm box's OK (1280x720).
    private const int SkipTutorialX = TutorialBattle.SkipTutorialX, SkipTutorialY = TutorialBattle.SkipTutorialY, ConfirmOkX = 770, ConfirmOkY = 474;

    [SkippableFact]
    public void Skip_tutorial_answered_with_OK_in_the_intro_battle_leads_to_the_lobby_with_both_battle_lessons_done()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-tutorial-skip-");
        string data = folder.Path;
        using var peers = IntroPeers(data, "Skipper");
        using var client = StartAtWalkLesson(data, peers);
        client.Tap(SkipTutorialX, SkipTutorialY, "[Box] ConfirmPopup shows");
        client.MoveTo(5, 400);
        client.Screenshot(Path.Combine(data, "skip-box.png"), image => Shots.Keep(image, "tutorial-skip-box"));
        client.Click(ConfirmOkX, ConfirmOkY);
        Assert.True(client.WaitFor("[Box] ConfirmPopup closed"), $"OK did not close the box\n{client.Output}");
        Assert.True(client.WaitFor(LobbyReady, TimeSpan.FromSeconds(60)), $"the skipped tutorial never led to the lobby\n{client.Output}");
        LobbyWindowTests.CloseAttendanceCalendar(client);
        client.MoveTo(5, 400);
        client.Screenshot(Path.Combine(data, "skip-lobby.png"), image => Shots.Keep(image, "tutorial-skip-lobby"));
        client.StopCleanly();
        // Both battle lessons count as done, so the next start opens the lobby.
        const int battleLessons = (int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play);
        Assert.Equal(battleLessons, peers.Lobby!.AccountByNickName("Skipper")!.TutorialStatus & battleLessons);
    }

    [SkippableFact]
    public void The_enemy_base_taken_before_the_play_lesson_s_end_closes_the_lesson_and_leads_to_the_lobby()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-tutorial-base-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions { ContentRoot = ContentWithFrailRedBase(data), CacheDir = Path.Combine(data, "bundles") });
        peers.Lobby!.NewAccountTutorialStatus = 0;
        DataFolder.ReturningGuest(peers.Lobby, data, "Pusher");
        using var client = StartAtWalkLesson(data, peers);
        // The intro's own skip leads to the play battle.
        client.Click(SkipX, SkipY);
        Assert.True(client.WaitFor("[Tutorial] dialog 7 shown", TimeSpan.FromSeconds(60)), client.Output);
        client.Tap(DialogX, DialogY, "[Tutorial] guide text 8 shown");
        // The shop lesson is left waiting: the champion walks up the lane at once and strikes every enemy
        // structure it sees, outer turret to nexus, each falling at its first blow in this content. (On the fight
        // step's road a busy machine lets that step end with its own closing dialog before the base falls.)
        const string Ended = "[Result] the match has ended";
        for (int round = 0; round < 120 && !client.WaitFor(Ended, TimeSpan.FromSeconds(1)); round++)
        {
            client.MoveTo(5, 5);
            (int X, int Y)? foe = null;
            client.Screenshot(Path.Combine(data, "push.png"), image => foe = EnemyBarIn(image));
            if (foe is { } f) client.RightClick(f.X, f.Y + 30);
            else client.RightClick(900, 220);
        }
        Assert.True(client.WaitFor(Ended, TimeSpan.FromSeconds(1)), $"the enemy base never fell\n{client.Output}");
        client.MoveTo(5, 400);
        client.Screenshot(Path.Combine(data, "victory.png"), image => Shots.Keep(image, "tutorial-base-victory"));
        // The lesson closes a few seconds after the result banner with the words of an early end (not the lesson's
        // own "you have learnt the basics"), and none of its hints speaks after the battle's end; the dialog leads to
        // the lobby.
        Assert.True(client.WaitFor("[Tutorial] dialog 15 shown", TimeSpan.FromSeconds(40)), $"the lesson stood still after the battle's end\n{client.Output}");
        string afterTheEnd = client.Output[client.Output.IndexOf(Ended, StringComparison.Ordinal)..];
        Assert.DoesNotContain("[Tutorial] guide text", afterTheEnd);
        Assert.DoesNotContain("[Tutorial] dialog 10 shown", client.Output);
        client.Screenshot(Path.Combine(data, "closing.png"), image => Shots.Keep(image, "tutorial-base-closing"));
        client.Tap(DialogX, DialogY, LobbyReady);
        client.StopCleanly();
        Assert.True(TutorialAgent.IsTutorialCompleted(peers.Lobby.AccountByNickName("Pusher")!.TutorialStatus, TutorialAgent.TutorialID.Play), "the play lesson was not reported done");
    }

    // The middle of the first enemy health bar seen over the field, none when no enemy is in view.
    private static (int X, int Y)? EnemyBarIn(Image image)
    {
        for (int y = 80; y < 560; y += 2)
            for (int x = 240; x < 1100; x += 2)
                if (LaneFight.EnemyBar(Raylib.GetImageColor(image, x, y))) return (x + 10, y);
        return null;
    }

    // A copy of the sample content whose red structures have 1 HP and strike for nothing, so one champion takes the
    // tutorial lane's base in a few blows.
    private static string ContentWithFrailRedBase(string data)
    {
        string copy = ContentCopy.Of(data);
        string sheet = Path.Combine(copy, "Bundles", "TableJson", "InGameAbility.json");
        var lines = File.ReadAllLines(sheet);
        int changed = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!System.Text.RegularExpressions.Regex.IsMatch(lines[i], "\"champType\": \"Ahst_Temple_\\w+_Red\"")) continue;
            string frail = System.Text.RegularExpressions.Regex.Replace(lines[i], "\"maxHp\": \"\\d+\"", "\"maxHp\": \"1\"");
            frail = System.Text.RegularExpressions.Regex.Replace(frail, "\"power\": \"\\d+\"", "\"power\": \"0\"");
            if (frail != lines[i]) changed++;
            lines[i] = frail;
        }
        Assert.True(changed >= 4, $"only {changed} red structure rows found");
        File.WriteAllLines(sheet, lines);
        return copy;
    }

    [SkippableFact]
    public void A_player_back_from_the_battle_tutorials_meets_the_lobby_s_tutorial_dialog_and_the_guide_on_the_player_card()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-tutorial-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = (int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play);
        DataFolder.ReturningGuest(peers.Lobby, data, "Learner");

        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] lobby dialog 11 shown",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "lobby-shot.png"), CheckLobbyDialog);
        client.StopCleanly();
    }

    /// <summary>The dialog's card in the middle of the lobby.</summary>
    private static void CheckLobbyDialog(Image image) => Assert.True(LobbyLessonWindowTests.LeftDialog(image), "no lobby dialog");
}

/// <summary>
/// Places on the tutorial battle's screen in the 1280x720 window (top-left origin): the intro's skip button, the dialog
/// box, and the overlay's End and Skip tutorial buttons at the top right.
/// </summary>
internal static class TutorialBattle
{
    public const int SkipX = 1200, SkipY = 170, DialogX = 640, DialogY = 590;
    public const int EndX = 1040, EndY = 35, SkipTutorialX = 1185, SkipTutorialY = 35;
}
