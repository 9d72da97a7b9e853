using Client.Tests.Replay;
using Engine;
using Raylib_cs;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen with one stored replay (made in our own recorder's format): the top
/// bar's replay button opens the replay popup on its own replays; the Hall of Fame and Gallery tabs show their
/// empty states and My replays lists the replay again; its Result button tells the recorded winner; its Watch button asks, the box's OK plays the replay on
/// the battle stage, whose overlay shows its timeline filling and the observer rows over the map; the overlay's
/// Lobby button leads back to the lobby.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ReplayWindowTests
{
    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int ReplayButtonX = 640 + 108, ReplayButtonY = 360 - 320;
    // The first row's Watch button, the tabs along the popup's top and the confirm box's OK (UI 130, -135).
    private const int WatchX = 640 + 448, WatchY = 360 - 138;
    private const int TabY = 360 - 196, HallOfFameX = 640 - 420, GalleryX = 640 - 220, RecentX = 640 - 20;
    private const int OkX = 640 + 130, OkY = 360 + 135;
    // The row's Result button (UI 346, 138) and the result panel's Close (UI 0, -105).
    private const int ResultX = 640 + 346, ResultY = 360 - 138, ResultCloseX = 640, ResultCloseY = 360 + 105;
    private const int TrackY = 360 - 234;
    // The overlay's Lobby button (UI 250, 162).
    private const int LobbyX = 640 + 250, LobbyY = 360 - 162;
    // The overlay's Speed button (UI -130, 162) and the end panel's way back to the lobby (UI 0, -122).
    private const int SpeedX = 640 - 130, SpeedY = 360 - 162, EndLobbyX = 640, EndLobbyY = 360 + 122;

    // A two-minute match of two champions, stored and indexed in the client's data folder as the recorder does it.
    private static void StoreReplay(string data)
    {
        using var host = new TestHost();
        host.Loop.App.DataFolder = data;
        ConfigOverrides.GateServerIp = "127.0.0.1";
        var records = new List<byte[]>
        {
            ReplayFixture.Record(1, Alive(ReplayFixture.Champion(1001, 1, 3, "Watcher"))),
            ReplayFixture.Record(1, Alive(ReplayFixture.Champion(1002, 2, 0, "Rival"))),
            ReplayFixture.Record(2, new Packet_NN_EndEntity { mCode = Packet_NN_EndEntity.Code }),
            ReplayFixture.Record(3, new Packet_SN_AllStartGame { mCode = Packet_SN_AllStartGame.Code }),
        };
        // A siege minion arrives before the first kill: an arrival, not a kill, for the overlay's line of kills.
        records.Add(ReplayFixture.Record(2500, new Packet_NN_Entity { mCode = Packet_NN_Entity.Code, mObjectId = 5001, mTeamId = 1, mEnitySkinIndex = 101017, mCurHP = 300, mName = "" }));
        for (int i = 0; i < 6; i++) records.Add(ReplayFixture.Record(5000 + (ulong)i * 20000, ReplayFixture.Death(i % 2 == 0 ? 1002 : 1001, i % 2 == 0 ? 1001 : 1002)));
        records.Add(ReplayFixture.Record(120000, new Packet_SN_CustomResult { mCode = Packet_SN_CustomResult.Code, mGameResult = 1, mBattleTime = 120 }));
        byte[] bytes = ReplayFixture.File(3, [.. records]);
        Directory.CreateDirectory(Path.Combine(ReplayAgent.PathForDocumentsFile(""), "77_window"));
        File.WriteAllBytes(ReplayAgent.PlainPath("77_window"), bytes);
        // The index entry the recorder writes for it (its champions San and Hail, the sheets' skins 100 and 200).
        ReplayAgent.SavePrefsReplayInfo("77_window", 10, "3;;;;3;100;200;0;0;0;0;0;0;0;0;0;0;Watcher;Rival;0;0;0;0;0;0;0;0;0;0;2026-12-01 20:30:00;0;1");
        Prefs.Save();
    }

    private static Packet_NN_Entity Alive(Packet_NN_Entity champion)
    {
        champion.mCurHP = 500;
        return champion;
    }

    private static int Count(Image image, int left, int top, int right, int bottom, Func<Raylib_cs.Color, bool> match) =>
        Shots.Count(image, left, top, right, bottom, match, step: 3);

    private static bool Bright(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    // The muted text of an empty state, far lighter than the card behind it.
    private static bool Lit(Raylib_cs.Color c) => c.R > 100 && c.G > 110 && c.B > 120;

    [SkippableFact]
    public void The_replay_list_opens_and_a_replay_plays_with_its_timeline()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-replay-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Watcher");
        StoreReplay(data);
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", ClientProcess.TouchScheme,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.Tap(ReplayButtonX, ReplayButtonY, "[Replay] the replay list is open with 1 replays");
        client.MoveTo(5, 5);
        // The listed row: its date and length in the row's right half.
        client.ScreenshotWhen(Path.Combine(data, "list.png"), image =>
            Assert.True(Count(image, 760, 200, 960, 244, Bright) > 10, "no row text in the replay list"));

        // The server's lists never came: each tab says so in words, with no row under it.
        client.Tap(GalleryX, TabY, "[Replay] the Gallery tab is open");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "gallery.png"), image =>
        {
            Assert.True(Count(image, 300, 360, 980, 400, Lit) > 30, "no empty-state text on the gallery tab");
            Assert.True(Count(image, 760, 200, 960, 244, Bright) == 0, "a row shows under the gallery tab");
        });
        client.Tap(HallOfFameX, TabY, "[Replay] the HallOfFame tab is open");
        client.Tap(RecentX, TabY, "[Replay] the replay list is open with 1 replays", count: 2);

        // The row's result: the recorded winner, then closed again.
        client.Tap(ResultX, ResultY, "[Replay] the result panel shows 'Blue team won'");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "result.png"), image => AssertDimmedToTheEdges(image, "result panel"));
        client.Tap(ResultCloseX, ResultCloseY, "[Replay] the result panel is closed");

        client.Tap(WatchX, WatchY, "[Replay] the confirm box asks about 77_window in Play mode");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "confirm.png"), image =>
        {
            Assert.True(Count(image, 500, 360, 780, 400, Bright) > 20, "no question in the confirm box");
            AssertDimmedToTheEdges(image, "confirm box");
        });
        client.Tap(OkX, OkY, "[Replay] the replay overlay is on the battle screen");
        client.MoveTo(5, 5);
        // The playback's timeline fills at 5 px a second, so its first pixels show within a few seconds of the
        // battle's start; a busy machine may take half a minute to load the battle behind the overlay.
        client.ScreenshotWhen(Path.Combine(data, "playing.png"), image =>
        {
            // The timeline's fill has grown from the track's left end (5 px a second of the two minutes).
            var track = Raylib.GetImageColor(image, 930, TrackY);
            Assert.True(Count(image, 342, TrackY - 5, 356, TrackY + 5, c => !Near(c, track)) > 0, "the timeline shows no progress");
            // The observer rows in the bottom corners carry the champions' names, Blue on the left and Red on the right.
            int left = Shots.Count(image, 20, 536, 320, 564, Bright, step: 1), right = Shots.Count(image, 960, 536, 1260, 564, Bright, step: 1);
            Assert.True(left > 20 && right > 20, $"no observer row text in either column ({left}, {right})");
            // Behind the overlay the battle stage draws its map, not the lobby's backdrop.
            Assert.True(Count(image, 400, 400, 900, 560, c => !Near(c, Raylib.GetImageColor(image, 640, 480))) > 20 || !Near(Raylib.GetImageColor(image, 640, 480), Raylib.GetImageColor(image, 5, 5)),
                "no battle stage behind the overlay");
        }, TimeSpan.FromSeconds(40));
        // The overlay's line of kills names the first kill once it is played, and never the minion's arrival.
        string events = "";
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !events.Contains(" : ", StringComparison.Ordinal))
        {
            events = client.Report(Path.Combine(data, "report.txt")).FirstOrDefault(l => l.StartsWith("label Event_Label:", StringComparison.Ordinal)) ?? "";
            Thread.Sleep(300);
        }
        Assert.Contains(" : ", events);
        Assert.DoesNotContain("Siege", events, StringComparison.OrdinalIgnoreCase);

        // Played to its end at the top speed: the battle's victory banner reads whole, with the end panel under it.
        client.Tap(SpeedX, SpeedY, "[Replay] speed x2");
        client.Tap(SpeedX, SpeedY, "[Replay] speed x4");
        client.Tap(SpeedX, SpeedY, "[Replay] speed x8");
        Assert.True(client.WaitFor("[Replay] the replay has ended", TimeSpan.FromSeconds(60)), $"the replay never ended\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "ended.png"), CheckEnd);
        client.Tap(EndLobbyX, EndLobbyY, "[Lobby] the lobby screen is ready", count: 2);
    }

    // A box over the replay list dims the whole window: the top bar's figures and menu button at the right edge
    // are as dark as the rest, with no bright band left along any edge.
    private static void AssertDimmedToTheEdges(Image image, string box)
    {
        Shots.Keep(image, "replay-" + box.Replace(' ', '-'));
        // Twice dimmed (the list's backdrop, then the box's), the lobby's brightest text stays under 30; dimmed
        // once it reaches about 70.
        static bool Light(Raylib_cs.Color c) => c.R > 45 || c.G > 45 || c.B > 45;
        int corner = Shots.Count(image, 1200, 0, 1280, 60, Light, step: 1);
        int edges = Shots.Count(image, 0, 0, 1280, 38, Light, step: 1) + Shots.Count(image, 0, 682, 1280, 720, Light, step: 1)
            + Shots.Count(image, 0, 0, 48, 720, Light, step: 1) + Shots.Count(image, 1232, 0, 1280, 720, Light, step: 1);
        Assert.True(corner == 0 && edges < 20, $"the {box}'s backdrop leaves the window's edges bright: {corner} in the top-right corner, {edges} along the edges");
    }

    // At the end the overlay's controls are gone from under the top strip, where the battle's victory or defeat
    // banner reads (its text from 195 to 285 down), and the end panel's dark card starts below the banner.
    private static void CheckEnd(Image image)
    {
        Shots.Keep(image, "replay-ended");
        static bool Card(Raylib_cs.Color c) => Shots.Near(c, 24, 33, 48, 6);
        int controls = Shots.Count(image, 290, 85, 380, 225, Card, 2) + Shots.Count(image, 900, 85, 990, 225, Card, 2);
        int overBanner = Shots.Count(image, 400, 200, 880, 300, Card, 2);
        int panel = Shots.Count(image, 400, 320, 880, 520, Card, 2);
        Assert.True(controls < 200 && overBanner < 100 && panel > 5000, $"the end lies under the controls or over the banner: controls {controls}, over the banner {overBanner}, the panel {panel} samples");
    }

    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) < 10 && Math.Abs(a.G - b.G) < 10 && Math.Abs(a.B - b.B) < 10;
}
