using Client.Tests.Peers;
using Engine;
using Peers;
using Raylib_cs;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen of a guild member, clicked with a real X input tool: the guild button
/// opens the own guild's panel, its member page lists the members, its board page the posts, the ranking's
/// season button the season popup and the mission page the missions with their rewards. Skipped
/// without a display or xdotool, except in CI.
/// </summary>
public sealed class GuildWindowTests
{
    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int GuildButtonX = 640 - 96, GuildButtonY = 360 - 320;
    private const int TabY = 360 - 245, MembersTabX = 640 - 270, BoardTabX = 640 + 450;
    // The first list row's centre on the member and board pages.
    private const int MemberRowY = 360 - 125, PostRowY = 360 - 125, MissionRowY = 360 - 100;
    private const int RankTabX = 640 - 90, MissionTabX = 640 + 90, SeasonButtonX = 640 - 70, SeasonButtonY = 360 - 195;

    private static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    private static int Count(Image image, int left, int top, int right, int bottom, Func<Raylib_cs.Color, bool> match) =>
        Shots.Count(image, left, top, right, bottom, match, step: 3);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guild_button_opens_the_own_guild_with_its_members_and_its_board(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-guild-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Guilder");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Guilder")!;
        var guild = lobby.AddGuild(me, "Night Owls");
        guild.Description = "We fly at night.";
        (guild.Emblem, guild.Point) = (3, 1500);
        foreach (var (nick, position) in new[] { ("Ann", GuildPosition.Vice_President), ("Bo", GuildPosition.Staff) })
        {
            var member = lobby.AddAccount(nick + "-device", nickName: nick);
            guild.Members.Add(member.UserIdx, position);
            member.GuildIndex = guild.Index;
        }
        Posts(guild, (me, "Ranked games tonight at nine."), (lobby.AccountByNickName("Ann")!, "Welcome, Bo!"));
        lobby.SaveAccounts();

        using var client = OpenOwnGuild(data, peers, indonesian);
        client.ScreenshotWhen(Path.Combine(data, "guild-info.png"), CheckInfo);

        client.Tap(MembersTabX, TabY, "[Guild] members 3");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guild-members.png"), image =>
        {
            CheckRows(image, MemberRowY, 52, 3, "member");
            Shots.Keep(image, "guild-members-" + (indonesian ? "id" : "en"));
            // The president's management toggle (drawn the style's 56 px tall) ends above the first row.
            int rowTop = MemberRowY - 23;
            int toggle = Count(image, 640 + 390, rowTop, 640 + 530, rowTop + 8, c => Shots.Near(c, 0x2C, 0x3A, 0x52, 4));
            Assert.True(toggle < 5, $"the management toggle reaches into the first row: {toggle} samples");
        });

        client.Tap(BoardTabX, TabY, "[Guild] board page 1/1 with 2 posts");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guild-board.png"), image => CheckRows(image, PostRowY, 58, 2, "post"));

        // The ranking's season button opens the season popup over the page.
        client.Tap(RankTabX, TabY, "[Guild] ranking page 1");
        client.Tap(SeasonButtonX, SeasonButtonY, "[Guild] the season popup of season");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guild-season.png"), CheckSeason);

        // The mission page: the guild mission's rewards on top, each mission with its reward below.
        client.Tap(640, 360 + 200, "[Guild] the season popup is closed");
        client.Tap(MissionTabX, TabY, "[Guild] missions");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guild-missions.png"), image => CheckRows(image, MissionRowY, 52, 3, "mission"));
        client.StopCleanly();
    }

    // The manage tab, the first application's Admit button, the panel's close button; the lobby's Friends button.
    private const int ManageTabX = 640 + 270, AdmitX = 640 - 170, AdmitY = 360 - 140, CloseX = 640 + 500, CloseY = 360 - 305;
    private const int FriendsX = 640 + 500, FriendsY = 360 + 295;

    /// <summary>
    /// The president, whose client already holds the member list, admits an applicant who is signed in: the
    /// buddy popup lists the new member as online.
    /// </summary>
    [SkippableFact]
    public void A_signed_in_applicant_admitted_by_the_president_is_listed_online()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-guild-admit-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Guilder");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Guilder")!;
        var guild = lobby.AddGuild(me, "Night Owls");
        var newbie = lobby.AddAccount("newbie-device", nickName: "Newbie");
        guild.JoinRequests.Add(newbie.UserIdx);
        lobby.SaveAccounts();
        using var newbieClient = new PeerClient(lobby.Port);
        newbieClient.Open();
        newbieClient.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "newbie-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, newbieClient.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        // The buddy popup fetches the member list and who of them is online once; it is held from then on.
        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 0 buddies, 0 online");
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(500);

        client.Tap(GuildButtonX, GuildButtonY, "[Guild] the guild panel is open (own guild)");
        client.Click(ManageTabX, TabY);
        ReportWhen(client, "manage", shown => shown.Contains("label Name: Newbie"), "the application");
        client.Click(AdmitX, AdmitY);
        ReportWhen(client, "admitted", shown => !shown.Contains("label Name: Newbie"), "the application gone");
        Assert.Equal(guild.Index, newbie.GuildIndex);
        client.Click(CloseX, CloseY);
        Thread.Sleep(500);

        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 0 buddies, 0 online", count: 2);
        client.MoveTo(5, 5);
        var listed = ReportWhen(client, "buddies", shown => shown.Contains("label Name: Newbie"), "the new member's row");
        Assert.Contains("label Online: Online", listed);
        Assert.DoesNotContain(listed, l => l.StartsWith("label Offline:", StringComparison.Ordinal));
        client.Screenshot(Path.Combine(data, "admitted.png"), image => Shots.Keep(image, "guild-admitted-member-online"));
        client.StopCleanly();
    }

    // The player information's tier badges on its reward track (Welcome gift, A pile of gold, Diamonds), and how much of
    // each badge's box (25 x 25, sampled every third pixel) its picture fills.
    private static readonly (int X, int Y)[] TierBadges = [(426, 451), (591, 451), (921, 451)];
    private const int DrawnSamples = 45;

    // The tab row's fifth and sixth places; the first post row's delete button; the lobby's own panel.
    private const int FifthTabX = 640 + 270, SixthTabX = 640 + 450, DeleteX = 640 + 470, OwnPanelX = 140, OwnPanelY = 40;

    /// <summary>
    /// A staff member's guild: the tab row closes up where the management tab would stand, the board tab taking
    /// its place; the own post writes its text in the label that stops short of its delete button while another's
    /// takes the full row; the buddy popup, left open, lists the president as online the moment she signs in; the
    /// player information's reward track draws each reward's tier picture. In English and Indonesian.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_staff_members_guild_closes_its_tab_row_and_the_own_post_stands_clear_of_its_delete_button(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        string lang = indonesian ? "id" : "en";
        using var folder = new DataFolder("window-guild-staff-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Guilder");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Guilder")!;
        var ann = lobby.AddAccount("ann-device", nickName: "Ann");
        var guild = lobby.AddGuild(ann, "Night Owls");
        guild.Members.Add(me.UserIdx, GuildPosition.Staff);
        me.GuildIndex = guild.Index;
        Posts(guild, (me, "Ranked games tonight at nine, bring a friend and a plan for the dragon"),
            (ann, "Welcome to the Night Owls! Read the rules, be kind, and play as a team."));
        lobby.SaveAccounts();

        using var client = OpenOwnGuild(data, peers, indonesian);
        client.ScreenshotWhen(Path.Combine(data, "staff-tabs.png"), image =>
        {
            Shots.Keep(image, $"guild-staff-tabs-{lang}");
            // The fifth place holds a tab (the board's), the sixth only the panel's card.
            int Tab(int x) => Count(image, x - 80, TabY - 20, x + 80, TabY + 20, c => !Near(c, 0x18, 0x21, 0x30));
            Assert.True(Tab(FifthTabX) > 600, $"no tab in the fifth place: {Tab(FifthTabX)} samples");
            Assert.True(Tab(SixthTabX) < 20, $"a tab in the sixth place: {Tab(SixthTabX)} samples");
        });

        client.Tap(FifthTabX, TabY, "[Guild] board page 1/1 with 2 posts");
        client.MoveTo(5, 5);
        var board = ReportWhen(client, $"board-{lang}", shown => shown.Any(l => l.StartsWith("label Text_Del: Ranked games", StringComparison.Ordinal)), "the own post");
        Assert.Contains("label Text: Welcome to the Night Owls! Read the rules, be kind, and play as a team.", board);
        Assert.DoesNotContain(board, l => l.StartsWith("label Text: Ranked games", StringComparison.Ordinal));
        client.ScreenshotWhen(Path.Combine(data, "staff-board.png"), image =>
        {
            Shots.Keep(image, $"guild-staff-board-{lang}");
            // The own post (the second row) keeps its text left of its delete button: the button's strip holds only its caption.
            int y = PostRowY + 58;
            int text = Count(image, DeleteX - 110, y - 10, DeleteX - 60, y + 10, c => c.R > 200 && c.G > 200 && c.B > 200);
            Assert.True(text < 5, $"post text runs under the delete button: {text} samples");
        });
        client.Click(CloseX, CloseY);
        Thread.Sleep(500);

        // The buddy popup left open while the president signs in: her guild row turns online.
        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 0 buddies, 0 online");
        ReportWhen(client, $"buddies-before-{lang}", shown => shown.Contains("label Name: Ann"), "the president's row");
        using var annClient = new PeerClient(lobby.Port);
        annClient.Open();
        annClient.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "ann-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, annClient.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        client.MoveTo(5, 5);
        var listed = ReportWhen(client, $"buddies-{lang}", shown => shown.Any(l => l.StartsWith("label Online:", StringComparison.Ordinal)), "the president online");
        Assert.DoesNotContain(listed, l => l.StartsWith("label Offline:", StringComparison.Ordinal));
        client.Screenshot(Path.Combine(data, "buddies.png"), image => Shots.Keep(image, $"guild-staff-buddies-{lang}"));
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(500);

        // The player information: each reward column's tier badge is its picture, not a flat square.
        client.Click(OwnPanelX, OwnPanelY);
        Assert.True(client.WaitFor("[Profile] the player information is open"), $"the own panel opened nothing\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "player-info.png"), image =>
        {
            Shots.Keep(image, $"player-info-{lang}");
            foreach (var (x, y) in TierBadges)
            {
                // Drawn over most of its place, with light and dark in it: a picture, neither missing nor a flat square.
                int drawn = Count(image, x - 12, y - 12, x + 12, y + 12, c => !Near(c, 0x22, 0x30, 0x47));
                int light = Count(image, x - 12, y - 12, x + 12, y + 12, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 200);
                int dark = Count(image, x - 12, y - 12, x + 12, y + 12, c => Math.Max(c.R, Math.Max(c.G, c.B)) < 140 && !Near(c, 0x22, 0x30, 0x47));
                Assert.True(drawn > DrawnSamples && light >= 2 && dark >= 2, $"the tier badge at {x},{y} is no picture: {drawn} drawn, {light} light, {dark} dark samples");
            }
        });
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(500);
        client.Click(36, 40);
        Assert.True(client.WaitFor("[Profile] the player-information window is open for the player"), client.Output);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "summary.png"), image => Shots.Keep(image, $"player-summary-{lang}"));
        client.StopCleanly();
    }

    // The search page's page buttons and its search button.
    private const int SearchPrevX = 640 - 100, SearchNextX = 640 + 100, SearchPageY = 360 + 270, SearchX = 640 + 240, SearchY = 360 - 195;

    /// <summary>
    /// A player without a guild opens "Find a guild": "<" and ">" are drawn dim over the empty list from the start,
    /// as they are after a search that fills one page. In English and Indonesian.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guild_search_opens_with_its_page_buttons_dim(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        string lang = indonesian ? "id" : "en";
        using var folder = new DataFolder("window-guild-search-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Seeker");
        var lobby = peers.Lobby!;
        lobby.AddGuild(lobby.AddAccount("owl-device", nickName: "Owl"), "Night Owls");
        lobby.SaveAccounts();
        using var client = StartIn(data, peers, indonesian);
        client.Tap(GuildButtonX, GuildButtonY, "[Guild] the guild panel is open (no guild)");
        client.MoveTo(5, 5);
        // A live button is the style's neutral fill; a disabled one lets the card through.
        int Live(Image image, int x) => Count(image, x - 36, SearchPageY - 18, x + 36, SearchPageY + 18, c => Near(c, 0x2C, 0x3A, 0x52));
        client.ScreenshotWhen(Path.Combine(data, "opened.png"), image =>
        {
            Shots.Keep(image, $"guild-search-opened-{lang}");
            Assert.True(Live(image, SearchPrevX) < 30 && Live(image, SearchNextX) < 30, $"page buttons drawn live: {Live(image, SearchPrevX)}, {Live(image, SearchNextX)} samples");
        });
        client.Click(SearchX, SearchY);
        ReportWhen(client, $"searched-{lang}", shown => shown.Contains("label Name: Night Owls"), "the found guild");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "searched.png"), image =>
        {
            Shots.Keep(image, $"guild-search-searched-{lang}");
            Assert.True(Live(image, SearchPrevX) < 30 && Live(image, SearchNextX) < 30, $"page buttons drawn live: {Live(image, SearchPrevX)}, {Live(image, SearchNextX)} samples");
        });
        client.StopCleanly();
    }

    // The board's write line (its input and its write button), page buttons and the delete box's OK.
    private const int PostInputX = 640 - 20, WriteX = 640 + 410, WriteY = 360 - 182, BoardPageY = 360 + 270, DeleteOkX = 640 - 110, DeleteOkY = 360 + 70;

    /// <summary>
    /// A member writes a post on an empty board with the mouse and keys: the list holds it at once, the write
    /// line is empty and shows the time left in place of its button; deleting it covers it. "&lt;" and "&gt;" stay dim
    /// on page 1 of 1. In English and Indonesian.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_post_written_on_the_board_is_listed_with_the_time_left_and_covered_once_deleted(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        string lang = indonesian ? "id" : "en";
        using var folder = new DataFolder("window-guild-post-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Guilder");
        var lobby = peers.Lobby!;
        lobby.AddGuild(lobby.AccountByNickName("Guilder")!, "Night Owls");
        lobby.SaveAccounts();

        using var client = OpenOwnGuild(data, peers, indonesian);
        client.Tap(BoardTabX, TabY, "[Guild] board page 1/1 with 0 posts");
        client.MoveTo(5, 5);
        // A live button is the style's neutral fill; a disabled one lets the card through.
        int Live(Image image, int x, int y, int half = 36) => Count(image, x - half, y - 18, x + half, y + 18, c => Near(c, 0x2C, 0x3A, 0x52));
        client.ScreenshotWhen(Path.Combine(data, "empty.png"), image =>
        {
            Shots.Keep(image, $"guild-board-empty-{lang}");
            Assert.True(Live(image, 640 - 160, BoardPageY) < 30 && Live(image, 640 + 160, BoardPageY) < 30,
                $"page buttons drawn live: {Live(image, 640 - 160, BoardPageY)}, {Live(image, 640 + 160, BoardPageY)} samples");
        });

        client.Click(PostInputX, WriteY);
        Thread.Sleep(300);
        client.Type("hello owls");
        Thread.Sleep(300);
        client.Click(WriteX, WriteY);
        Assert.True(client.WaitFor("[Guild] board page 1/1 with 1 posts"), client.Output);
        client.MoveTo(5, 5);
        var written = ReportWhen(client, $"written-{lang}", shown => shown.Contains("label Text_Del: hello owls"), "the new post");
        Assert.Contains(written, l => System.Text.RegularExpressions.Regex.IsMatch(l, "^label CoolTime: 00:[0-3][0-9]$"));
        Assert.DoesNotContain(written, l => l.Contains("hello owls") && !l.StartsWith("label Text_Del:", StringComparison.Ordinal));
        client.ScreenshotWhen(Path.Combine(data, "written.png"), image =>
        {
            Shots.Keep(image, $"guild-board-written-{lang}");
            // The write button's fill gave way to the time left.
            Assert.True(Live(image, WriteX, WriteY, 70) < 30, $"the write button is still drawn: {Live(image, WriteX, WriteY, 70)} samples");
            Assert.True(Live(image, 640 - 160, BoardPageY) < 30 && Live(image, 640 + 160, BoardPageY) < 30, "page buttons drawn live");
        });

        client.Click(DeleteX, PostRowY);
        Thread.Sleep(500);
        client.Click(DeleteOkX, DeleteOkY);
        Assert.True(client.WaitFor("[Guild] board page 1/1 with 1 posts", 2), client.Output);
        client.MoveTo(5, 5);
        var deleted = ReportWhen(client, $"deleted-{lang}", shown => shown.Contains("label Text: hello owls"), "the covered post");
        Assert.Contains(deleted, l => l.StartsWith("label DeletedText:", StringComparison.Ordinal));
        Assert.DoesNotContain("label Text_Del: hello owls", deleted);
        client.ScreenshotWhen(Path.Combine(data, "deleted.png"), image => Shots.Keep(image, $"guild-board-deleted-{lang}"));
        client.StopCleanly();
    }

    // Posts on the guild's board, each written after the one before, so the last given is on top.
    private static void Posts(PeerGuild guild, params (global::Peers.LobbyAccount Who, string Text)[] posts)
    {
        foreach (var (who, text) in posts)
            guild.Board.Insert(0, new GuildBoardData
            {
                boardIdx = guild.NextBoardIdx++, userIdx = who.UserIdx, nickName = who.NickName, userLevel = who.Level,
                userGrade = (int)guild.Members[who.UserIdx], boardDes = text, createDate = 1_790_000_000,
            });
    }

    // The client on the lobby screen against the peers, in English or Indonesian.
    private static WatchedClient StartIn(string data, LocalPeers peers, bool indonesian)
    {
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", indonesian ? [.. args, ClientProcess.InIndonesian] : args);
        Thread.Sleep(500);
        return client;
    }

    // The client with its own guild's panel open on the information page, the pointer out of the way.
    private static WatchedClient OpenOwnGuild(string data, LocalPeers peers, bool indonesian)
    {
        var client = StartIn(data, peers, indonesian);
        client.Tap(GuildButtonX, GuildButtonY, "[Guild] the guild panel is open (own guild)");
        Assert.True(client.WaitFor("[Guild] information of 'Night Owls' shown"), client.Output);
        client.MoveTo(5, 5);
        return client;
    }

    // The client's report of its texts, asked again until it shows what the step waits for.
    private static string[] ReportWhen(WatchedClient client, string name, Func<string[], bool> shows, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        for (int n = 0; ; n++)
        {
            var shown = client.Report(Path.Combine(client.Folder, $"{name}-{n}.txt"));
            if (shows(shown)) return shown;
            Assert.True(DateTime.UtcNow < until, $"no {what} shown:\n{string.Join('\n', shown)}\n{client.Output}");
            Thread.Sleep(200);
        }
    }

    // The panel's card across the middle and the emblem's green square left of the name.
    private static void CheckInfo(Image image)
    {
        int card = Count(image, 640 - 560, 360 - 300, 640 + 560, 360 + 300, c => Near(c, 0x18, 0x21, 0x30));
        int emblem = Count(image, 640 - 440 - 30, 360 - 140 - 30, 640 - 440 + 30, 360 - 140 + 30, c => c.G > 120 && c.R < 90 && c.B < 120);
        Assert.True(card > 8000, $"no guild panel: {card} samples");
        Assert.True(emblem > 100, $"no emblem: {emblem} samples");
    }

    // The season popup's card over the middle of the page.
    private static void CheckSeason(Image image)
    {
        int card = Count(image, 640 - 300, 370 - 210, 640 + 300, 370 + 210, c => Near(c, 0x18, 0x21, 0x30));
        Assert.True(card > 6000, $"no season popup: {card} samples");
    }

    // Exactly the expected rows in the slot colour under the list's header, and nothing in the slot after the last.
    private static void CheckRows(Image image, int firstY, int step, int rows, string what)
    {
        Shots.Keep(image, "guild-" + what + "s");
        for (int i = 0; i < rows + 1; i++)
        {
            int y = firstY + step * i;
            int slot = Count(image, 640 - 500, y - 12, 640 + 500, y + 12, c => Near(c, 0x22, 0x30, 0x47));
            if (i < rows) Assert.True(slot > 400, $"no {what} row {i + 1}: {slot} samples");
            else Assert.True(slot < 200, $"a {what} row too many: {slot} samples");
        }
    }
}
