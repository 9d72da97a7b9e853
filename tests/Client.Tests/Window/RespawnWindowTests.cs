using System.Text.RegularExpressions;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in a lane match against the lobby's bots, the enemy bots held at their fogged base: the play
/// server fells one of them (the operators' "hp ID 0"), its slot on the top strip and on the minimap's information
/// panel turns to the dead look, and once it has risen again at its base, still unseen, both show it standing.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed partial class RespawnWindowTests
{
    [SkippableFact]
    public void An_enemy_champion_that_rises_in_its_fogged_base_shows_standing_again_on_the_top_strip_and_the_minimap_panel()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-respawn-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Watcher", new PeerOptions { CacheDir = Path.Combine(data, "bundles") });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        var play = peers.Play!;
        play.MinionWaves = false;
        play.RespawnSecondsOverride = 10;
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(640, 220);

        int room = int.Parse(Reserved().Match(string.Join("\n", play.Events)).Groups[1].Value);
        var champions = play.ChampionsOf(room);
        int ownTeam = champions.Single(c => !c.IsBot).Team;
        var enemies = champions.Where(c => c.Team != ownTeam).Select(c => c.ObjectId).ToList();
        // The enemy bots stay where they rose, in their own base, which the player's side never sees.
        foreach (int id in enemies) Assert.True(play.Operate(room, $"ai {id} off"));
        int enemy = enemies[0];

        bool hud = PollFor(client, data, "respawn-hud", image => OwnBar(image) > 40, tries: 200);
        Assert.True(hud, $"the champion's bar never showed\n{client.Output}");
        // The minimap's "i" opens its information panel beside it.
        string seen = "";
        bool panel = TapUntil(client, data, InfoButtonX, InfoButtonY, "respawn-panel", image =>
        {
            seen = Look(image);
            return PanelBody(image) > 3000 && Standing(image);
        });
        Assert.True(panel, $"the minimap's information panel never opened with the enemy standing ({seen})\n{client.Output}");

        Assert.True(play.Operate(room, $"hp {enemy} 0"));
        Assert.Equal(0f, play.HpOf(room, enemy));
        bool dead = PollFor(client, data, "respawn-dead", image =>
        {
            seen = Look(image);
            return Dead(image);
        }, tries: 80);
        Assert.True(dead, $"the felled enemy's slots never showed it dead ({seen})\n{client.Output}");
        Assert.DoesNotContain($"respawned {enemy}", play.Events);

        // It rises in its base, which nothing of the player's side sees: the slots show it standing all the same.
        bool standing = PollFor(client, data, "respawn-standing", image =>
        {
            seen = Look(image);
            return Standing(image);
        }, tries: 160);
        Assert.True(standing, $"the risen enemy's slots never showed it standing ({seen}; the server {(play.Events.Contains($"respawned {enemy}") ? "respawned it" : "has not respawned it")})\n{client.Output}");
        Assert.Contains($"respawned {enemy}", play.Events);
        var at = play.PositionOf(room, enemy)!.Value;
        var mine = play.PositionOf(room, champions.Single(c => !c.IsBot).ObjectId)!.Value;
        Assert.True(Math.Abs(at.X - mine.X) + Math.Abs(at.Z - mine.Z) > 60, $"the enemy rose near the player's champion: {at}, {mine}");
        client.StopCleanly();
    }

    // The minimap's information button (the desktop layout's "i" under the minimap).
    private const int InfoButtonX = 24, InfoButtonY = 339;

    // The enemy's slot on the top strip: its face, lit while the champion stands and dimmed under the dead look.
    private static int StripFace(Image image) =>
        Count(image, 720, 20, 762, 62, c => c.B > 170 && c.B > c.R + 60, 1);

    // The enemy's lost-health bar on the minimap's information panel: full red while it is dead, empty while it stands.
    private static int PanelBar(Image image) =>
        Count(image, 594, 304, 690, 314, c => c.R > 150 && c.G < 100 && c.B < 100, 1);

    private static int PanelBody(Image image) =>
        Count(image, 330, 340, 720, 500, c => Near(c, 0x18, 0x21, 0x30, 14));

    private static bool Standing(Image image) => StripFace(image) > 300 && PanelBar(image) < 20;

    private static bool Dead(Image image) => StripFace(image) < 100 && PanelBar(image) > 300;

    private static string Look(Image image) => $"strip face {StripFace(image)}, panel bar {PanelBar(image)}, panel {PanelBody(image)}";

    [GeneratedRegex(@"^reserved room (\d+) ", RegexOptions.Multiline)]
    private static partial Regex Reserved();
}
