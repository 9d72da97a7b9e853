using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in its default scheme, mouse and keys, driven with a real X input tool in a lane match on a
/// fresh account, whose desktop default is smart cast: in the battle a right click on the ground walks the champion
/// there (the following camera slides the base across the view), Ctrl+Q learns the first skill and Q then casts it
/// at the pointer; a right click on the minimap walks the champion to the mid
/// lane's fight at the outer turret, where a right click on an enemy makes it the target and the champion attacks
/// it. The client's log lines say what each input became, and every wait is for a line or for a number of the
/// client's frames, never for the clock, so a busy machine only makes the test slower. Skipped without a display
/// or xdotool, except in CI.
/// </summary>
public sealed class DesktopControlWindowTests
{
    // The pointer rests here between commands: on the ground and away from the screen-edge scroll band.
    private const int RestX = 640, RestY = 220;
    // Where Q casts the first skill: open ground ahead of the champion's feet.
    private const int CastX = 760, CastY = 330;
    // Frames the champion is given to reach and strike the unit it was sent at, or to lose it: ten seconds at the
    // client's full rate, more of the battle on a slower machine.
    private const int StrikeFrames = 600;

    // The lobby's bots in a lane match on the fighting copy of the content, for the player named.
    private static LocalPeers LaneBattlePeers(string data, string nickName)
    {
        var peers = LobbyWindowTests.PeersWithSavedAccount(data, nickName, new PeerOptions
        {
            ContentRoot = LaneFight.Content(data),
            CacheDir = Path.Combine(data, "bundles"),
        });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        return peers;
    }

    // A fresh data folder, the peers of LaneBattlePeers for the player named and the client in their match (see
    // StartLaneBattle); all three go with it, the client first.
    private sealed class LaneBattle : IDisposable
    {
        private readonly DataFolder folder;
        public string Data => folder.Path;
        public LocalPeers Peers { get; }
        public WatchedClient Client { get; }

        public LaneBattle(string folderPrefix, string nickName, string shot, bool indonesian = false)
        {
            folder = new DataFolder(folderPrefix);
            try
            {
                Peers = LaneBattlePeers(Data, nickName);
                try { Client = StartLaneBattle(Data, Peers, shot, indonesian); }
                catch
                {
                    Peers.Dispose();
                    throw;
                }
            }
            catch
            {
                folder.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            Client.Dispose();
            Peers.Dispose();
            folder.Dispose();
        }
    }

    // The client in that match, the pointer at rest and the champion's bar up.
    private static WatchedClient StartLaneBattle(string data, LocalPeers peers, string shot, bool indonesian = false)
    {
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", indonesian ? [.. args, ClientProcess.InIndonesian] : args);
        try
        {
            Frames(client, 5);
            ReadyForLaneMatch(client);
            Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
            client.MoveTo(RestX, RestY);
            Assert.True(PollFrames(client, data, shot, image => OwnBar(image) > 40, tries: 200), $"the champion's bar never showed\n{client.Output}");
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    [SkippableFact]
    public void In_the_desktop_scheme_the_mouse_and_keys_walk_cast_target_and_attack()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-desktop-", "Mousewalker", "desktop-hud");
        var (data, client) = (battle.Data, battle.Client);
        Frames(client, 30);
        var start = Champion(client, Path.Combine(data, "desktop-start.png"));

        // A right click on the base's open floor to the lower left of the champion (the allies and the nexus
        // crowd the spawn point) walks it there.
        client.MoveTo(Math.Max(260, start.X - 250), start.Y + 200);
        Assert.True(PressRight(client, Walks), $"the right click walked nowhere\n{client.Output}");
        client.MoveTo(RestX, RestY);
        // The camera follows the champion, so the base slides across the view: shots until it has (a busy machine
        // draws few frames a second).
        bool slid = false;
        for (int shot = 0; !slid && shot < 120; shot++)
        {
            Frames(client, 2);
            client.Screenshot(Path.Combine(data, "desktop-walked.png"), image => Keep(image, "desktop-walked"));
            slid = ViewMoved(data, "desktop-start", "desktop-walked") > 0.1;
        }
        Assert.True(slid, "the view never moved after the right-click walk");

        client.Screenshot(Path.Combine(data, "desktop-unlearned.png"), image => Assert.True(LearnPlus(image) > 20, "no plus over the first skill before learning"));
        // Ctrl+Q learns the first skill, the keys held as a hand holds them: a frame sees each step, so a busy
        // frame never reads the Q press after Control has already gone up.
        foreach (var (action, key) in new[] { ("keydown", "ctrl"), ("keydown", "q"), ("keyup", "q"), ("keyup", "ctrl") })
        {
            ClientProcess.Xdo(action, key);
            Frames(client, 2);
        }
        // The play server answers the learning a moment later, and the slot's plus goes.
        bool learned = false;
        for (int shot = 0; !learned && shot < 120; shot++)
        {
            client.Screenshot(Path.Combine(data, "desktop-learned.png"), image =>
            {
                Keep(image, "desktop-learned");
                learned = LearnPlus(image) == 0;
            });
            if (!learned) Frames(client, 2);
        }
        Assert.True(learned, $"Ctrl+Q learned no skill\n{client.Output}");
        // With smart cast on, as a fresh desktop account has it, Q casts the skill at the pointer at once: no aim is
        // taken and no click is needed.
        // The key is held across two frames, since a slow frame that outlasts a quick press never sees it.
        client.MoveTo(CastX, CastY);
        Frames(client, 2);
        int casts = client.Count(Cast), aims = client.Count(Aimed);
        for (int attempt = 0; attempt < 6 && client.Count(Cast) == casts; attempt++)
        {
            ClientProcess.Xdo("keydown", "q");
            Frames(client, 2);
            ClientProcess.Xdo("keyup", "q");
            WaitForAny(client, 30, Cast);
        }
        Assert.True(client.Count(Cast) > casts, $"Q cast nothing at the pointer\n{client.Output}");
        Assert.Equal(aims, client.Count(Aimed));
        client.Screenshot(Path.Combine(data, "desktop-cast.png"), image => Keep(image, "desktop-cast"));
        client.MoveTo(RestX, RestY);

        // To the fight at the mid outer turret, then a right click on an enemy there.
        Assert.True(WalkToTurret(client), $"the minimap's right click walked nowhere\n{client.Output}");
        // The enemies are looked for a while as the champion walks; a busy machine can bring it there after the
        // wave has gone, and then the rounds below walk it to the next one (a wave enters every ten seconds).
        bool enemiesSeen = PollFrames(client, data, "desktop-fight", image => EnemyBars(image) > 60, tries: 120);
        // The pointer goes to an enemy's feet and the right button goes down there only once the client has said
        // that an enemy is under the pointer: on a busy machine it reads the pointer frames after the move, and the
        // unit may have walked on since the shot. The log then says whether the press took a unit and whether the
        // champion struck it, or lost it: the wave or the turret may kill the unit first, or the wave the champion.
        // The next round then tries again, and a round with no enemy in view (the champion stands again at its
        // base, or the wave is gone) walks back to the fight. The rounds are counted, not timed: a slow machine
        // gets as many tries as a fast one.
        bool attacked = false;
        int pointed = 0, walked = 0, took = 0, lost = 0, unanswered = 0;
        for (int round = 1; round <= 60 && !attacked; round++)
        {
            var found = Enemies(client, Path.Combine(data, $"desktop-enemy{round}.png"));
            if (found.Count == 0)
            {
                WalkToTurret(client);
                Frames(client, 30);
                continue;
            }
            // The field changes while the pointer waits: a round tries two of the enemies of its shot, then shoots again.
            foreach (var (x, y) in found.Take(2))
            {
                if (!PointAtEnemy(client, x, y)) continue;
                pointed++;
                int targeted = client.Count(Targets), struck = client.Count(Attacks), walks = client.Count(Walks), gone = client.Count(Lost);
                PressRight(client, "[Control] a right click");
                if (client.Count(Targets) > targeted)
                {
                    took++;
                    // The champion may have to walk to the unit first; the client says when it strikes it or loses
                    // it. The frames are counted: a slow machine's frames carry as much of the battle as a fast one's.
                    WaitForAny(client, StrikeFrames, Attacks, Lost);
                    attacked = client.Count(Attacks) > struck;
                    if (client.Count(Lost) > gone) lost++;
                    else if (!attacked) unanswered++;
                    if (!attacked) client.Screenshot(Path.Combine(data, $"desktop-unattacked{round}.png"), image => Keep(image, $"desktop-unattacked{round}"));
                }
                else if (client.Count(Walks) > walks) walked++;
                break;
            }
            client.MoveTo(RestX, RestY);
        }
        Assert.True(attacked, $"no right click on an enemy made the champion attack it (enemies pointed at {pointed}, presses that walked {walked}, that took a unit {took}, units lost {lost}, neither struck nor lost {unanswered}; enemies in view as the champion came: {enemiesSeen})\n{client.Output}");
        client.Screenshot(Path.Combine(data, "desktop-attack.png"), image => Keep(image, "desktop-attack"));

        client.StopCleanly();
    }

    // The battle chat's input line: UI (-345, -134) from the HUD's centre, the full view opened at its home; its
    // chatting page's tab at UI (-560, -176).
    private const int ChatInputX = 640 - 330, ChatInputY = 360 + 134;
    private const int ChatTabX = 640 - 560, ChatTabY = 360 + 176;

    /// <summary>
    /// Enter opens the battle chat on its macro page; its chatting tab shows the input line, a click on it takes the
    /// focus, the letters typed go into the line and not to the hot keys, and Enter sends it: the server's copy comes
    /// back and stands in the one-line view.
    /// </summary>
    [SkippableFact]
    public void Enter_opens_the_battle_chat_whose_input_takes_a_click_and_typed_letters_and_Enter_sends_the_line()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-battle-chat-", "Chatwriter", "chat-hud");
        var (data, client) = (battle.Data, battle.Client);
        Assert.True(HoldKeyUntil(client, "Return", "[Chat] the battle chat is open"), $"Enter opened no chat\n{client.Output}");
        client.Screenshot(Path.Combine(data, "chat-open.png"), image => Keep(image, "chat-open"));
        Click(client, ChatTabX, ChatTabY);
        Click(client, ChatInputX, ChatInputY);
        client.MoveTo(RestX, RestY);
        Frames(client, 2);
        // Typed with pauses a busy frame keeps up with: the letters stand in the line, or went to the hot keys.
        client.Type("hi team");
        Frames(client, 4);
        client.Screenshot(Path.Combine(data, "chat-typed.png"), image => Keep(image, "chat-typed"));
        Assert.True(HoldKeyUntil(client, "Return", "[Chat] a battle line was submitted"), $"Enter sent no line\n{client.Output}");
        bool shown = false;
        for (int i = 0; i < 120 && !shown; i++)
        {
            Frames(client, 2);
            shown = client.Report(Path.Combine(data, "chat-report.txt")).Any(l => l.StartsWith("label Text: ", StringComparison.Ordinal) && l.Contains("Chatwriter", StringComparison.Ordinal) && l.Contains("hi team", StringComparison.Ordinal));
        }
        client.Screenshot(Path.Combine(data, "chat-sent.png"), image => Keep(image, "chat-sent"));
        Assert.True(shown, $"the line never came back into the one-line view\n{string.Join('\n', client.Report(Path.Combine(data, "chat-report.txt")))}\n{client.Output}");
    }

    /// <summary>
    /// G recalls the champion: the recall's bar with its caption shows under it, and once the play server has taken it
    /// home the bar goes, in each language.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void G_recalls_the_champion_and_its_returning_home_bar_goes_once_it_is_home(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-recall-", "Homeward", "recall-hud", indonesian);
        var (data, client, play) = (battle.Data, battle.Client, battle.Peers.Play!);
        string caption = indonesian ? "Kembali ke markas" : "Returning home";
        // The texts on screen, read whole: a report still being written lacks the champion's own name plate.
        int reports = 0;
        bool Captioned(string name)
        {
            for (int attempt = 0; ; attempt++)
            {
                var lines = client.Report(Path.Combine(data, $"{name}-{++reports}.txt"));
                bool whole = lines.Any(l => l.StartsWith("label ", StringComparison.Ordinal) && l.EndsWith(": Homeward", StringComparison.Ordinal));
                if (whole || attempt == 20) return whole && lines.Any(l => l.StartsWith("label ", StringComparison.Ordinal) && l.EndsWith(": " + caption, StringComparison.Ordinal));
                Thread.Sleep(50);
            }
        }
        Frames(client, 10);
        Assert.False(Captioned("before"), "a recall bar before any recall");
        Assert.Contains(client.Report(Path.Combine(data, "plate.txt")), l => l.EndsWith(": Homeward", StringComparison.Ordinal));

        // The key held across two frames, again when a busy frame let it go unseen, until the play server has the recall.
        int Recalls() => play.Events.Count(e => e.EndsWith(" recalls", StringComparison.Ordinal) && !e.StartsWith("bot", StringComparison.Ordinal));
        for (int attempt = 0; attempt < 3 && Recalls() == 0; attempt++)
        {
            ClientProcess.Xdo("keydown", "g");
            Frames(client, 2);
            ClientProcess.Xdo("keyup", "g");
            for (int i = 0; i < 30 && Recalls() == 0; i++) client.WaitForAFrame();
        }
        Assert.True(Recalls() > 0, $"G started no recall\n{client.Output}");
        Assert.True(Captioned("during"), "no recall bar while the champion recalls");
        client.Screenshot(Path.Combine(data, "recall-during.png"), image => Keep(image, "recall-during"));

        // Home: the server's end of the recall takes the bar away.
        bool Home() => play.Events.Any(e => e.EndsWith(" recalled home", StringComparison.Ordinal) && !e.StartsWith("bot", StringComparison.Ordinal));
        for (int i = 0; i < 2000 && !Home(); i++) client.WaitForAFrame();
        Assert.True(Home(), $"the recall never took the champion home\n{string.Join('\n', play.Events)}");
        bool gone = false;
        for (int i = 0; i < 60 && !gone; i++)
        {
            Frames(client, 2);
            gone = !Captioned("after") && client.Report(Path.Combine(data, $"after-plate-{i}.txt")).Any(l => l.EndsWith(": Homeward", StringComparison.Ordinal));
        }
        client.Screenshot(Path.Combine(data, "recall-after.png"), image => Keep(image, "recall-after"));
        Assert.True(gone, "the recall bar stays after the champion is home");
    }

    /// <summary>
    /// The first C of a match opens the champion popup on its stat page, and the first K on its skill page: what
    /// stands on screen is read from the client's report of its labels (the stat captions, the skill titles).
    /// </summary>
    [SkippableFact]
    public void The_first_C_of_a_match_shows_the_stat_page_and_the_first_K_the_skill_page()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-info-keys-", "Pagereader", "info-hud");
        var (data, client) = (battle.Data, battle.Client);
        int reports = 0;
        // The page on screen: "stat", "skill" or "none", from a report that reads whole (it holds the own name plate).
        string Page()
        {
            for (int attempt = 0; ; attempt++)
            {
                var lines = client.Report(Path.Combine(data, $"info-{++reports}.txt"));
                if (!lines.Any(l => l.EndsWith(": Pagereader", StringComparison.Ordinal)) && attempt < 20)
                {
                    Thread.Sleep(50);
                    continue;
                }
                bool stat = lines.Any(l => l.StartsWith("label Hp_Caption: ", StringComparison.Ordinal));
                bool skill = lines.Any(l => l.StartsWith("label SkillTitle0: ", StringComparison.Ordinal));
                return (stat, skill) switch { (true, false) => "stat", (false, true) => "skill", (false, false) => "none", _ => "both" };
            }
        }
        // A key pressed and released over two frames until the page shown changes from what it was.
        string Press(string key, string was)
        {
            string now = was;
            for (int attempt = 0; attempt < 3 && now == was; attempt++)
            {
                ClientProcess.Xdo("keydown", key);
                Frames(client, 2);
                ClientProcess.Xdo("keyup", key);
                for (int i = 0; i < 10 && now == was; i++)
                {
                    Frames(client, 2);
                    now = Page();
                }
            }
            return now;
        }
        Frames(client, 10);
        Assert.Equal("none", Page());
        Assert.Equal("stat", Press("c", "none"));
        client.Screenshot(Path.Combine(data, "info-first-c.png"), image => Keep(image, "desktop-info-first-c"));
        Assert.Equal("none", Press("c", "stat"));
        Assert.Equal("skill", Press("k", "none"));
        client.Screenshot(Path.Combine(data, "info-first-k.png"), image => Keep(image, "desktop-info-first-k"));
        // With the skill page up, C turns the popup to its stat page.
        Assert.Equal("stat", Press("c", "skill"));
        client.StopCleanly();
    }

    // A key held across the client's frames until it has logged its line, pressed again when a busy frame let it
    // go unseen; true when the line came.
    private static bool HoldKeyUntil(WatchedClient client, string key, string line, int tries = 3)
    {
        int before = client.Count(line);
        for (int attempt = 0; attempt < tries && client.Count(line) == before; attempt++)
        {
            ClientProcess.Xdo("keydown", key);
            Frames(client, 2);
            ClientProcess.Xdo("keyup", key);
            WaitForAny(client, 30, line);
        }
        return client.Count(line) > before;
    }

    [SkippableFact]
    public void A_plain_left_click_on_an_enemy_takes_no_target_and_a_right_click_on_it_does()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-desktop-left-", "Leftclicker", "left-hud");
        var (data, peers, client) = (battle.Data, battle.Peers, battle.Client);
        Assert.True(WalkToTurret(client), $"the minimap's right click walked nowhere\n{client.Output}");
        PollFrames(client, data, "left-fight", image => EnemyBars(image) > 60, tries: 120);

        // Rounds as in the test above: an enemy under the pointer (the client says so), then the left button, with
        // no skill selected and the attack move not armed. That click takes no unit: the champion never strikes a
        // unit the player chose (it may go on striking what it picks by itself, which the client does not log), and
        // the right button is never taken for it. A right click on an enemy of a later round then does take it.
        int leftClicks = 0;
        bool attacked = false;
        for (int round = 1; round <= 60 && !attacked; round++)
        {
            var found = Enemies(client, Path.Combine(data, $"left-enemy{round}.png"), out bool standing);
            if (found.Count == 0 || !standing)
            {
                WalkToTurret(client);
                Frames(client, 30);
                continue;
            }
            var (x, y) = found[0];
            if (!PointAtEnemy(client, x, y)) continue;
            int targeted = client.Count(Targets), struck = client.Count(Attacks);
            if (leftClicks < LeftClicks)
            {
                ClientProcess.Xdo("mousedown", "1");
                Frames(client, 2);
                ClientProcess.Xdo("mouseup", "1");
                leftClicks++;
                // Time enough for the champion to walk to the unit and strike it, had the click taken it (the
                // unit stands within a few steps of the champion's feet).
                Frames(client, LeftClickFrames);
                client.Screenshot(Path.Combine(data, $"left-clicked{leftClicks}.png"), image => Keep(image, $"desktop-left-clicked{leftClicks}"));
                Assert.True(client.Count(Attacks) == struck, $"a plain left click on an enemy made the champion attack it (round {round})\n{client.Output}");
                Assert.Equal(targeted, client.Count(Targets));
                client.MoveTo(RestX, RestY);
                continue;
            }
            int useSkills = Received(peers, "UseSkill");
            PressRight(client, "[Control] a right click");
            if (client.Count(Targets) > targeted)
            {
                WaitForAny(client, StrikeFrames, Attacks, Lost);
                attacked = client.Count(Attacks) > struck;
                // The strike is the attack skill's record at the play server.
                if (attacked) Assert.True(Received(peers, "UseSkill") > useSkills, $"the champion's strike sent no record\n{client.Output}");
            }
            client.MoveTo(RestX, RestY);
        }
        Assert.Equal(LeftClicks, leftClicks);
        Assert.True(attacked, $"no right click on an enemy made the champion attack it\n{client.Output}");
        client.Screenshot(Path.Combine(data, "left-right-attack.png"), image => Keep(image, "desktop-left-right-attack"));
        client.StopCleanly();
    }

    // The battle's Options button, the popup's in-battle page button and its first skill's smart-cast "off" switch.
    private const int OptionsX = 1200, OptionsY = 157, InGamePageX = 640 + 200, InGamePageY = 360 - 120, SmartOffX = 640 + 335, SmartOffY = 360 - 190;
    // Two ground points on either side of the champion for the hovering pointer.
    private const int HoverAX = 820, HoverAY = 300, HoverBX = 420, HoverBY = 420;

    [SkippableFact]
    public void With_smart_cast_off_the_selected_skill_s_aim_stays_while_the_pointer_only_hovers()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var battle = new LaneBattle("window-desktop-hover-", "Hoverer", "hover-hud");
        var (data, client) = (battle.Data, battle.Client);

        // The player turns smart cast of the first skill off on the options' in-battle page.
        Assert.True(ClickUntil(client, OptionsX, OptionsY, "[Options] the options popup is open"), $"the options never opened\n{client.Output}");
        Assert.True(ClickUntil(client, InGamePageX, InGamePageY, "[Options] the in-battle page is open"), $"the in-battle page never opened\n{client.Output}");
        client.MoveTo(RestX, RestY);
        Frames(client, 5);
        client.Screenshot(Path.Combine(data, "hover-options.png"), image => Keep(image, "desktop-hover-options"));
        Assert.True(ClickUntil(client, SmartOffX, SmartOffY, "[Options] smart cast of skill 1 is off"), $"smart cast stayed on\n{client.Output}");
        ClientProcess.Xdo("key", "Escape");
        Assert.True(client.WaitFor("[Options] the options popup is closed"), $"the options stayed open\n{client.Output}");

        foreach (var (action, key) in new[] { ("keydown", "ctrl"), ("keydown", "q"), ("keyup", "q"), ("keyup", "ctrl") })
        {
            ClientProcess.Xdo(action, key);
            Frames(client, 2);
        }
        bool learned = false;
        for (int shot = 0; !learned && shot < 120; shot++)
        {
            client.Screenshot(Path.Combine(data, "hover-learned.png"), image => learned = LearnPlus(image) == 0);
            if (!learned) Frames(client, 2);
        }
        Assert.True(learned, $"Ctrl+Q learned no skill\n{client.Output}");

        // Q over the first point selects the skill (smart cast off): its indicator stands at the aim.
        client.MoveTo(HoverAX, HoverAY);
        Frames(client, 2);
        int aims = client.Count(Aimed);
        for (int attempt = 0; attempt < 6 && client.Count(Aimed) == aims; attempt++)
        {
            ClientProcess.Xdo("keydown", "q");
            Frames(client, 2);
            ClientProcess.Xdo("keyup", "q");
            WaitForAny(client, 30, Aimed);
        }
        Assert.True(client.Count(Aimed) > aims, $"Q aimed nothing\n{client.Output}");
        Assert.Equal(0, client.Count(Cast));
        Frames(client, 10);
        var before = Indicator(client, Path.Combine(data, "hover-a.png"), HoverAX, HoverAY);
        Assert.True(before.Samples > 20, $"no indicator at the champion after Q: {before.Samples} samples");
        // The pointer only hovers across to the other side of the champion: the indicator stays where it stood.
        client.MoveTo(HoverBX, HoverBY);
        Frames(client, 10);
        var after = Indicator(client, Path.Combine(data, "hover-b.png"), HoverBX, HoverBY);
        Assert.True(after.Samples > 20, $"the indicator went with the hovering pointer: {after.Samples} samples");
        Assert.True(Math.Abs(after.X - before.X) < 12 && Math.Abs(after.Y - before.Y) < 12,
            $"the indicator followed the hovering pointer: its middle from ({before.X}, {before.Y}) to ({after.X}, {after.Y})");
        Assert.Equal(0, client.Count(Cast));
        client.StopCleanly();
    }

    // The aiming indicator's light blue over the field in a fresh shot: how much of it and its middle, leaving out
    // the aiming pointer's own ring about the pointer.
    private static (int Samples, int X, int Y) Indicator(WatchedClient client, string png, int pointerX, int pointerY)
    {
        (int, int, int) found = (0, 0, 0);
        client.Screenshot(png, image =>
        {
            Keep(image, "desktop-" + Path.GetFileNameWithoutExtension(png));
            long sx = 0, sy = 0;
            int n = 0;
            for (int y = 80; y < 590; y++)
                for (int x = 220; x < 980; x++)
                {
                    if (Math.Abs(x - pointerX) < 30 && Math.Abs(y - pointerY) < 30) continue;
                    if (!Near(Raylib.GetImageColor(image, x, y), 127, 216, 255, 12)) continue;
                    sx += x; sy += y; n++;
                }
            found = (n, n > 0 ? (int)(sx / n) : 0, n > 0 ? (int)(sy / n) : 0);
        });
        return found;
    }

    // Plain left clicks on enemies, and the frames each is given to show what it became: the lane's first waves and
    // the enemy champion wear a lone champion down, and the battle ends at a few kills, so the right click must
    // still find it standing.
    private const int LeftClicks = 2, LeftClickFrames = 150;

    // The records the play server took from the client whose names hold the word.
    private static int Received(LocalPeers peers, string word) =>
        peers.Play!.Events.Count(e => e.StartsWith("recv ", StringComparison.Ordinal) && e.Contains(word, StringComparison.Ordinal));

    // The white plus over the first skill's button while a skill point waits to be spent on it.
    private static int LearnPlus(Image image) => Count(image, 976, 606, 1004, 634, c => c.R > 220 && c.G > 220 && c.B > 220, 1);

    // The field between the top bar and the HUD's bottom row, right of the minimap.
    private static int EnemyBars(Image image) => Count(image, 220, 80, 1100, 560, LaneFight.EnemyBar, 2);

    private const string OverEnemy = "[Control] the pointer is over an enemy", OverNoEnemy = "[Control] the pointer is over no enemy";
    private const string Targets = "[Control] a right click targets a unit", Walks = "[Control] a right click walks";
    private const string Attacks = "[Control] the champion attacks the unit the player chose", Lost = "[Control] the unit the player chose is lost";
    private const string Cast = "[Control] SLOT_1 is cast";
    private const string Aimed = "[Control] SLOT_1 is aimed";

    private static void Frames(WatchedClient client, int count)
    {
        for (int i = 0; i < count; i++) client.WaitForAFrame();
    }

    // Up to the given number of the client's frames, until one of the lines is logged once more.
    private static void WaitForAny(WatchedClient client, int frames, params string[] lines)
    {
        var before = lines.Select(client.Count).ToArray();
        bool Logged() => lines.Where((l, i) => client.Count(l) > before[i]).Any();
        for (int i = 0; i < frames && !Logged(); i++) client.WaitForAFrame();
    }

    // Where the following camera keeps the champion's feet, in window pixels.
    private const int OwnFeetX = 605, OwnFeetY = 340;

    // In a fresh shot, the enemies in the field: just above their feet (the centres of the red rings below their
    // bars), the healthiest first (a unit nearly down may fall to the turret before the champion's first blow),
    // then the nearest to the champion, in window pixels.
    private static List<(int X, int Y)> Enemies(WatchedClient client, string png) => Enemies(client, png, out _);

    // The same, and whether the champion stands in the shot: its own yellow bar over its head (a champion that is
    // down waits for its respawn at the base, out of the view's middle).
    private static List<(int X, int Y)> Enemies(WatchedClient client, string png, out bool standing)
    {
        var bars = new List<(int X, int Y, double D, int Health)>();
        bool own = false;
        client.Screenshot(png, image =>
        {
            Keep(image, Path.GetFileNameWithoutExtension(png));
            own = OwnBar(image) > 40;
            for (int y = 80; y < 560; y += 2)
                for (int x = 220; x < 1100; x += 2)
                {
                    if (!LaneFight.EnemyBar(Raylib.GetImageColor(image, x, y))) continue;
                    // A bar's left end, not a speck: some of its colour along the row, none just before it.
                    if (x >= 222 && LaneFight.EnemyBar(Raylib.GetImageColor(image, x - 2, y))) continue;
                    // The bar's filled length: the unit's health left.
                    int run = 0;
                    for (int dx = 0; dx < 80 && x + dx < 1100 && LaneFight.EnemyBar(Raylib.GetImageColor(image, x + dx, y)); dx += 2) run++;
                    if (run < 2) continue;
                    // The click goes to the unit's feet: the centre of the red ring below its bar.
                    long rx = 0, ry = 0, rn = 0;
                    for (int yy = y + 10; yy < Math.Min(y + 70, 600); yy++)
                        for (int xx = Math.Max(x - 15, 0); xx < Math.Min(x + 70, 1280); xx++)
                            if (LaneFight.EnemyRing(Raylib.GetImageColor(image, xx, yy))) { rx += xx; ry += yy; rn++; }
                    if (rn < 20) continue;
                    var feet = ((int)(rx / rn), (int)(ry / rn));
                    double d = Math.Pow(feet.Item1 - OwnFeetX, 2) + Math.Pow(feet.Item2 - OwnFeetY, 2);
                    bars.Add((feet.Item1, feet.Item2 - 6, d, run));
                }
        });
        standing = own;
        return bars.OrderByDescending(b => b.Health / 5).ThenBy(b => b.D).Select(b => (b.X, b.Y)).Distinct().ToList();
    }

    // The pointer goes to the point and the client is given a few frames to say that it sees an enemy under it;
    // false when it never did (the unit walked or fell, or the champion is down). The lines alternate, so more of
    // the first than of the second means an enemy is under the pointer now: the pointer leaves it first, so the
    // line that follows is about this point.
    private static bool PointAtEnemy(WatchedClient client, int x, int y)
    {
        if (client.Count(OverEnemy) > client.Count(OverNoEnemy))
        {
            int left = client.Count(OverNoEnemy);
            client.MoveTo(RestX, RestY);
            WaitForAny(client, 10, OverNoEnemy);
        }
        int over = client.Count(OverEnemy);
        client.MoveTo(x, y);
        WaitForAny(client, 6, OverEnemy);
        return client.Count(OverEnemy) > over;
    }

    // The right button goes down where the pointer is and stays down until the client has said what the press
    // became (a frame on a busy machine can take longer than a hand's click); true when it said so.
    private static bool PressRight(WatchedClient client, string line)
    {
        int before = client.Count(line);
        ClientProcess.Xdo("mousedown", "3");
        WaitForAny(client, 30, line);
        ClientProcess.Xdo("mouseup", "3");
        Frames(client, 1);
        return client.Count(line) > before;
    }

    // A left click held across the client's frames, so that a slow frame sees both the press and the release
    // where they happened.
    private static void Click(WatchedClient client, int x, int y)
    {
        client.MoveTo(x, y);
        Frames(client, 1);
        ClientProcess.Xdo("mousedown", "1");
        Frames(client, 2);
        ClientProcess.Xdo("mouseup", "1");
        Frames(client, 1);
    }

    // A click that counts once the client has logged its line, tried again when a busy frame let it go unseen.
    private static bool ClickUntil(WatchedClient client, int x, int y, string line, int tries = 4)
    {
        int before = client.Count(line);
        for (int attempt = 0; attempt < tries && client.Count(line) == before; attempt++)
        {
            Click(client, x, y);
            WaitForAny(client, 30, line);
        }
        return client.Count(line) > before;
    }

    // From the lobby: the mode selection's lane card (its play button below the left card), then Play, up to the
    // match. Each step waits for the client's word, and a step it did not take is tried again.
    private static void ReadyForLaneMatch(WatchedClient client)
    {
        Assert.True(ClickUntil(client, 640 - 450, 360 + 164, "[Lobby] the mode selection is open"), $"the mode selection never opened\n{client.Output}");
        Frames(client, 5);
        bool ready = false;
        for (int attempt = 0; attempt < 4 && !ready; attempt++)
        {
            Click(client, 640 - 350, 360 + 10 + 120);
            Frames(client, 10);
            ready = ClickUntil(client, 640, 655, "[Lobby] ready 1 sent", tries: 2);
        }
        Assert.True(ready, $"the lane card and Play readied nothing\n{client.Output}");
        Assert.True(client.WaitFor("[Room] match success"), $"no match\n{client.Output}");
    }

    // The champion walks to the blue mid outer turret by a right click on the minimap; false when three clicks
    // walked nowhere (a champion that is down cannot walk).
    private static bool WalkToTurret(WatchedClient client)
    {
        const string line = "[Control] a right click on the minimap walks";
        bool walked = false;
        for (int attempt = 0; attempt < 3 && !walked; attempt++)
        {
            client.MoveTo(LaneFight.MinimapTurretX, LaneFight.MinimapTurretY);
            Frames(client, 1);
            walked = PressRight(client, line);
            client.MoveTo(RestX, RestY);
        }
        return walked;
    }

    // Shots a couple of frames apart until one passes the check; false when none of the tries did.
    private static bool PollFrames(WatchedClient client, string folder, string name, Func<Image, bool> shows, int tries)
    {
        bool seen = false;
        for (int i = 0; i < tries && !seen; i++)
        {
            Frames(client, 2);
            client.Screenshot(Path.Combine(folder, $"{name}{i}.png"), image =>
            {
                seen = shows(image);
                Keep(image, name);
            });
        }
        return seen;
    }

    // Where the champion's own yellow bar sits in a fresh shot (its centre, in window pixels).
    private static (int X, int Y) Champion(WatchedClient client, string png)
    {
        (int X, int Y) at = (0, 0);
        client.Screenshot(png, image =>
        {
            Keep(image, Path.GetFileNameWithoutExtension(png));
            long sx = 0, sy = 0, n = 0;
            for (int y = 80; y < 600; y++)
                for (int x = 240; x < 1100; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 220 && c.G > 190 && c.B < 90) { sx += x; sy += y; n++; }
                }
            Assert.True(n > 40, $"no champion bar in {png}: {n} samples");
            at = ((int)(sx / n), (int)(sy / n));
        });
        return at;
    }
}
