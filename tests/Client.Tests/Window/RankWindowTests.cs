using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen, clicked with a real X input tool: the rank-info popup opened from the
/// lobby's rank button with its ranker lines and tier badges, its rank guide opened on a tab and closed, then the
/// lane tab chosen and the ranking page turned. Skipped without a
/// display or xdotool, except in CI.
/// </summary>
public sealed class RankWindowTests
{
    // A busy machine can take a while to load the badges and lay a refreshed list out again.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int RankButtonX = 640 - 198, RankButtonY = 360 - 320;
    private const int ArenaTabX = 640 - 250, ArenaTabY = 360 - 210;
    private const int ListButtonX = 640 + 440, ListButtonY = 360 - 280;
    private const int NextPageX = 640 + 120, NextPageY = 360 + 310;
    private const int GuideButtonX = 640 - 440, GuideButtonY = 360 - 280;
    private const int GuidePointsTabX = 640, GuidePointsTabY = 360 - 120;
    private const int GuideCloseX = 640 + 330, GuideCloseY = 360 - 180;
    // The ranking page's kind and tier drop-downs; an open list hangs below the widget, rows 30 high from 4 below its bottom edge.
    private const int KindListX = 640 - 450, TierListX = 640 - 30, DropDownY = 360 - 230, DropDownBottom = DropDownY + 20;
    private static int DropDownRow(int index) => DropDownBottom + 4 + index * 30 + 15;

    private static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    [SkippableFact]
    public void The_rank_button_opens_the_rankings_with_ranker_lines_and_badges_and_a_tab_turns_the_list()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-rank-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Climber");
        var lobby = peers.Lobby!;
        foreach (var (nick, points) in new[] { ("Summit", 5200), ("Ridge", 2600), ("Foothill", 100) })
        {
            var rival = lobby.AddAccount("rank-" + nick, nickName: nick);
            rival.RankPoints = points;
            rival.RankTier = lobby.TierOf(points);
            rival.RankWins = 1;
        }
        // The player has played ranked games and stands third, on the pinned line and in the list; the extra players, who
        // have not, have no place in the point rankings but fill a second page of the level ranking.
        var me = lobby.AccountByNickName("Climber")!;
        // Under the points that bring the one-time store review question up over the lobby.
        (me.RankPoints, me.RankWins) = (MainLobbyUIHandler.ReviewRankPoints - 9, 2);
        me.RankTier = lobby.TierOf(me.RankPoints);
        for (int i = 0; i < 18; i++) lobby.AddAccount($"rank-extra-{i}", nickName: $"Extra{i:00}");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.Tap(RankButtonX, RankButtonY, "[Rank] THOPHY: 4 lines");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "trophies.png"), CheckLines, Patience);

        // The rank guide opens on its first tab; another tab shows its page, and close takes the guide away.
        client.Tap(GuideButtonX, GuideButtonY, "[Rank] guide page Page_Tiers");
        client.Tap(GuidePointsTabX, GuidePointsTabY, "[Rank] guide page Page_Points");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "guide.png"), CheckGuide, Patience);
        client.Tap(GuideCloseX, GuideCloseY, "[Rank] the rank guide is closed");

        client.Tap(ArenaTabX, ArenaTabY, "[Rank] ARENA: 4 lines");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "arena.png"), CheckLines, Patience);

        client.Tap(ListButtonX, ListButtonY, "[Rank] Level page 1/2");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "page1.png"), image =>
        {
            Shots.Keep(image, "rank-page1");
            CheckPage(image);
            CheckOffButtons(image);
        }, Patience);
        client.Tap(NextPageX, NextPageY, "[Rank] Level page 2/2");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "page2.png"), image => { Shots.Keep(image, "rank-page2"); CheckPage(image); }, Patience);

        // The kind drop-down opened by the mouse, its party ranking chosen; then the gold tier from the tier list.
        client.Tap(KindListX, DropDownY, "[UI] drop-down Kind_List open: 2 items");
        client.Tap(KindListX, DropDownRow(1), "[Rank] Rank page");
        client.Tap(TierListX, DropDownY, "[UI] drop-down Tier_List open: 9 items");
        client.MoveTo(TierListX, DropDownRow(6));
        Thread.Sleep(200);
        client.ScreenshotWhen(Path.Combine(data, "tiers.png"), CheckDropDown, Patience);
        client.Tap(TierListX, DropDownRow(6), "[Rank] Rank page", count: 2);
        client.StopCleanly();
    }

    // Raised ranker lines down the list below the own line, each of the three ranked rivals with a
    // coloured tier badge.
    private static void CheckLines(Image image)
    {
        Shots.Keep(image, "rank-lines");
        const int listX = 640 + 110;
        int lines = Shots.Count(image, listX - 330, 360 - 80, listX + 330, 360 + 120, c => Near(c, 0x22, 0x30, 0x47));
        Assert.True(lines > 4000, $"no ranker lines: {lines} samples");
        foreach (int y in new[] { 312, 362, 412 })
        {
            int badge = Shots.Count(image, listX + 100, y - 15, listX + 130, y + 15, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 70);
            Assert.True(badge > 40, $"no tier badge on the line at y {y}: {badge} samples");
        }
    }

    // The guide's card over the rankings, its text on it and its tab bar with one tab marked.
    private static void CheckGuide(Image image)
    {
        int text = Shots.Count(image, 640 - 360, 360 - 40, 640 + 360, 360 + 120, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(text > 300, $"no guide text: {text} samples");
    }

    // The tier list open below its drop-down: a column of entry texts over the page.
    private static void CheckDropDown(Image image)
    {
        Shots.Keep(image, "rank-tier-list");
        int text = Shots.Count(image, TierListX - 90, DropDownBottom, TierListX + 90, DropDownRow(8) + 15, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(text > 200, $"no open tier list: {text} samples");
    }

    // The level ranking's first page reads its switched-off buttons as off: Prev (no page before the first) beside
    // Next, and the Info and Add of the player's own line (first by level) against those of the next line.
    private static void CheckOffButtons(Image image)
    {
        foreach (var (off, on, what) in new[] { ((520, 669), (760, 669), "Prev"), ((939, 211), (939, 259), "Info"), ((1039, 211), (1039, 259), "Add") })
        {
            int offLabel = Label(image, off), onLabel = Label(image, on);
            Assert.True(onLabel > 40 && offLabel < onLabel / 4, $"the switched-off {what} reads like an enabled one: {offLabel} white label samples against {onLabel}");
        }
    }

    // The white of a button's label about its middle.
    private static int Label(Image image, (int X, int Y) at) =>
        Shots.Count(image, at.X - 40, at.Y - 12, at.X + 40, at.Y + 12, c => c.R > 200 && c.G > 200 && c.B > 200, 1);

    // The ranking page over the rankings: its lines in the list, the own entry below and the page buttons.
    private static void CheckPage(Image image)
    {
        int lines = Shots.Count(image, 640 - 440, 360 - 160, 640 + 440, 360 + 200, c => Near(c, 0x22, 0x30, 0x47));
        Assert.True(lines > 3000, $"no ranking lines: {lines} samples");
    }
}
