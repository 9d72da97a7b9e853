using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A first start of the real executable with its own local peers (no flags; the local run fills a lone player's
/// lane match with the lobby's bots), driven with a real X input tool from the guest's nickname to the lane match:
/// the mode selection's open lane card, Play, the loading screen, the battle HUD with the overhead bars over the
/// followed champion, a walk on the movement pad (a press on it dragged upward: the following camera slides the
/// field across the view), a skill aimed by a press-drag on its button, and the shop's item box. The road on to the
/// result is <see cref="LaneResultWindowTests"/>.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class LaneMatchWindowTests
{
    // Places in the 1280x720 window, top-left origin.
    private const int NicknameX = 640, NicknameY = 415, CreateX = 528, CreateY = 503;
    private const int LearnSkill1X = 988, LearnSkill1Y = 620, Skill1X = 1030, Skill1Y = 660;
    private const int ShopX = 670, ShopY = 668, ShopCloseX = 1070, ShopCloseY = 104;
    // The movement pad's base (UI -418, -134 from the middle).
    private const int PadX = 640 - 418, PadY = 360 + 134;

    [SkippableFact]
    public void A_guest_plays_into_a_lane_match_against_the_bots_with_the_hud_bars_an_aimed_skill_and_the_shop()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-lane-");
        string data = folder.Path;
        using var client = WatchedClient.StartAndWaitFor(data, "nickname creation opens", ClientProcess.TouchScheme);
        Thread.Sleep(500);
        client.Click(NicknameX, NicknameY);
        client.Type("Lanewalker");
        Thread.Sleep(300);
        client.Click(CreateX, CreateY);
        Assert.True(client.WaitFor("[Lobby] the lobby screen is ready"), $"no lobby\n{client.Output}");
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(500);

        client.ReadyForLaneMatch();
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        client.Screenshot(Path.Combine(data, "loading.png"), CheckLoading);

        // The battle is up once the HUD and the champion's own bar show; the load takes a few seconds.
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        string seen = "";
        bool hud = Shots.PollFor(client, data, "hud", image =>
        {
            seen = $"own bar {OwnBar(image)}, attack panel {AttackPanel(image)}";
            return ShowsHudWithBars(image);
        });
        Assert.True(hud, $"the battle HUD with the champion's bar never showed ({seen})\n{client.Output}");
        client.Screenshot(Path.Combine(data, "hud.png"), CheckHudWithBars);

        // The pad: finger 0 (the left button) comes down on it and drags upward; held, the champion walks.
        client.Screenshot(Path.Combine(data, "pad-start.png"), _ => { });
        client.MoveTo(PadX, PadY);
        Thread.Sleep(100);
        ClientProcess.Xdo("mousedown", "1");
        Thread.Sleep(150);
        for (int i = 1; i <= 6; i++)
        {
            client.MoveTo(PadX + i * 4, PadY - i * 12);
            Thread.Sleep(40);
        }
        Assert.True(client.WaitFor("[Control] the pad walks", TimeSpan.FromSeconds(5)), $"the pad walked nothing\n{client.Output}");
        Thread.Sleep(1500);
        client.Screenshot(Path.Combine(data, "pad-walked.png"), image => Keep(image, "pad-walked"));
        ClientProcess.Xdo("mouseup", "1");
        client.MoveTo(5, 5);
        Assert.True(ViewMoved(data, "pad-start", "pad-walked") > 0.1, "the view never moved while the pad was held");
        Thread.Sleep(300);

        // Learn the first skill, then press its button and drag: the skill is aimed while the finger is held.
        client.Click(LearnSkill1X, LearnSkill1Y);
        Thread.Sleep(500);
        AimSkill1(client, Path.Combine(data, "aim.png"));
        Thread.Sleep(500);

        ClickAndShoot(client, ShopX, ShopY, 800, Path.Combine(data, "shop.png"), CheckShop);

        // A skill key pressed while the shop is open locks nothing: the shop's X closes it, the Shop button opens
        // it again, its X closes it again, and the skill button still aims.
        ClientProcess.Xdo("key", "q");
        Thread.Sleep(400);
        ClickAndShoot(client, ShopCloseX, ShopCloseY, 600, Path.Combine(data, "shop-closed.png"), image => CheckNoShop(image, "shop-closed"));
        ClickAndShoot(client, ShopX, ShopY, 800, Path.Combine(data, "shop-again.png"), CheckShop);
        ClickAndShoot(client, ShopCloseX, ShopCloseY, 600, Path.Combine(data, "shop-escaped.png"), image => CheckNoShop(image, "shop-escaped"));
        // The key may have cast the skill: its 8 s cool time is over before it is aimed again.
        Thread.Sleep(6000);
        AimSkill1(client, Path.Combine(data, "aim-again.png"));
        Thread.Sleep(300);

        // The match's end and its result screens are played in LaneResultWindowTests.
        client.StopCleanly();
    }

    // Clicks, waits for the screen to answer, moves the pointer out of the picture and checks a screenshot.
    private static void ClickAndShoot(WatchedClient client, int x, int y, int waitMs, string png, Action<Image> check)
    {
        client.Click(x, y);
        Thread.Sleep(waitMs);
        client.MoveTo(5, 5);
        Thread.Sleep(300);
        client.Screenshot(png, check);
    }

    // Presses the first skill's button and drags: the skill is aimed while the button is held; the shot is checked
    // for the aiming look, then the button is let go.
    private static void AimSkill1(WatchedClient client, string png)
    {
        client.MoveTo(Skill1X, Skill1Y);
        Thread.Sleep(100);
        ClientProcess.Xdo("mousedown", "1");
        Thread.Sleep(250);
        for (int i = 1; i <= 6; i++)
        {
            client.MoveTo(Skill1X - i * 15, Skill1Y - i * 10);
            Thread.Sleep(50);
        }
        Thread.Sleep(300);
        client.Screenshot(png, CheckAiming);
        ClientProcess.Xdo("mouseup", "1");
    }

    // The lobby is gone and the players' cards stand in the middle.
    private static void CheckLoading(Image image)
    {
        Keep(image, "loading");
        int topBar = Count(image, 0, 0, 1280, 70, c => Near(c, 0x18, 0x21, 0x30, 12), 4);
        Assert.True(topBar < 2000, $"the lobby's top bar still shows: {topBar} samples");
        // Every player's card, the bots' included, shows the face of the champion it brings: a coloured picture.
        var bare = new List<string>();
        foreach (int y in new[] { 150, 415 })
            foreach (int x in new[] { 220, 430, 640, 850, 1060 })
                if (Count(image, x - 70, y, x + 70, y + 115, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60, 4) < 150)
                    bare.Add($"({x}, {y})");
        Assert.True(bare.Count == 0, $"cards without a champion's face at {string.Join(", ", bare)}");
    }

    private static void CheckHudWithBars(Image image)
    {
        int own = OwnBar(image), attack = AttackPanel(image);
        Assert.True(own > 40, $"no bar over the followed champion: {own} samples");
        Assert.True(attack > 1500, $"no attack button: {attack} samples");
        // Other units carry bars too: the allied structures' green somewhere on the field.
        int ally = Count(image, 0, 0, 1280, 720, c => Near(c, 0x40, 0xCC, 0x59, 16), 2);
        Assert.True(ally > 20, $"no allied bars: {ally} samples");
    }

    // While a skill is aimed the cancel area shows beside the skill buttons, with the skill pad's knob under the finger.
    private static void CheckAiming(Image image)
    {
        Keep(image, "aim");
        int cancel = Count(image, 1020, 296, 1200, 344, c => Near(c, 0x22, 0x30, 0x47, 14) || c.R > 200 && c.G > 200 && c.B > 200);
        int knob = Count(image, Skill1X - 140, Skill1Y - 100, Skill1X, Skill1Y + 20, c => c.R > 220 && c.G > 220 && c.B > 220, 1);
        Assert.True(cancel > 1500, $"no cancel area while aiming: {cancel} samples");
        Assert.True(knob > 100, $"no skill pad knob under the finger: {knob} samples");
    }

    // The shop's item box covers the middle of the screen in the card colour.
    private static void CheckShop(Image image)
    {
        Keep(image, "shop");
        int card = Count(image, 200, 300, 1100, 480, c => Near(c, 0x18, 0x21, 0x30, 12));
        Assert.True(card > 450 * 90 * 0.6, $"no item box: {card} samples");
    }

    private static void CheckNoShop(Image image, string name)
    {
        Keep(image, name);
        int card = Count(image, 200, 300, 1100, 480, c => Near(c, 0x18, 0x21, 0x30, 12));
        Assert.True(card < 450 * 90 * 0.3, $"the item box still shows: {card} samples");
    }
}
