using System.Text.RegularExpressions;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// A lane match whose mid lane fights at the blue outer turret within the battle's first half minute, so a window
/// test finds minions, a turret and enemies in reach without waiting for the first waves to cross the map: in a
/// copy of the sample content the red mid waves enter at the middle of the lane every 10 s from the 6th second,
/// the blue mid wave at the 3rd; the champion walks there by a right click on the minimap.
/// </summary>
internal static partial class LaneFight
{
    // The red mid lane's entry (spawn point and first waypoint), a few steps in front of the blue mid outer turret (-20, -20).
    public const int EntryX = -8, EntryZ = -8;
    // The minimap's point just in front of that turret (world -17, -17) in the 1280x720 layout.
    public const int MinimapTurretX = 86, MinimapTurretY = 248;

    /// <summary>The content copy (with the surrender vote open from the first second, for the result screens).</summary>
    public static string Content(string data)
    {
        string copy = LaneResultWindowTests.ContentWithoutSurrenderDelay(data);
        string map = Path.Combine(copy, "Bundles", "TableJson", "Map", "moba_lane_5v5.json");
        string text = File.ReadAllText(map);
        string changed = SpawnPoint32().Replace(text, $"${{1}}\"x\": \"{EntryX}\", \"z\": \"{EntryZ}\"");
        changed = MidWave().Replace(changed, m => m.Groups[2].Value == "1"
            ? $"{m.Groups[1].Value}\"firstSpawnTime\": \"3\""
            : $"{m.Groups[1].Value}\"firstSpawnTime\": \"6\", \"reSpawnTime\": \"10\"");
        Assert.Equal(7, Occurrences(text, changed));
        File.WriteAllText(map, changed);

        string scene = Path.Combine(copy, "Resources", "Scenes", "Map_Lane_5v5.json");
        string path = File.ReadAllText(scene);
        string entered = path.Replace("\"index\": 5, \"team\": \"Red\"}], \"children\": [{\"name\": \"WayPoint_0\", \"position\": [60, 0, 60]}",
            $"\"index\": 5, \"team\": \"Red\"}}], \"children\": [{{\"name\": \"WayPoint_0\", \"position\": [{EntryX}, 0, {EntryZ}]}}");
        Assert.NotEqual(path, entered);
        File.WriteAllText(scene, entered);
        return copy;
    }

    // Lines that differ between two texts of the same line count.
    private static int Occurrences(string before, string after) =>
        before.Split('\n').Zip(after.Split('\n')).Count(p => p.First != p.Second);

    [GeneratedRegex("(\\{\"index\": \"32\", \"team\": \"Red\", \"pos\": \\{)\"x\": \"60\", \"z\": \"60\"")]
    private static partial Regex SpawnPoint32();

    // The plain mid rows of both teams (near, range, siege; the linked super minions keep their times).
    [GeneratedRegex("(\\{\"minionIndex\": \"([12])01[123]\",[^\\n]*?)\"firstSpawnTime\": \"\\d+\", \"reSpawnTime\": \"\\d+\"")]
    private static partial Regex MidWave();

    /// <summary>
    /// The champion walks to the blue mid outer turret: a right click on the minimap (the desktop scheme). False
    /// when five clicks walked nowhere (a champion that is down cannot walk).
    /// </summary>
    public static bool WalkToTurret(WatchedClient client)
    {
        const string Walks = "[Control] a right click on the minimap walks";
        // The battle's start comes before its first picture: on a busy machine the champion and the HUD may take a
        // while to show, and a click before them walks nothing. A champion that is down shows no bar either: after a
        // while the clicks are tried all the same.
        bool ready = false;
        for (var (until, shot) = (DateTime.UtcNow.AddSeconds(20), 0); !ready && DateTime.UtcNow < until; shot++)
        {
            client.Screenshot(Path.Combine(client.Folder, $"walk-ready-{shot}.png"), image => ready = OwnBar(image) > 40);
            if (!ready) Thread.Sleep(250);
        }
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int seen = client.Count(Walks);
            client.MoveTo(MinimapTurretX, MinimapTurretY);
            // A busy frame (the first wave's models loading) can outlast a quick press, and a busy machine draws few
            // frames a second: the button stays down on the minimap for a number of the client's own frames, counted
            // rather than timed, until the client has told of the walk.
            ClientProcess.Xdo("mousedown", "3");
            bool walked = false;
            for (int frame = 0; frame < 90 && !walked; frame++)
            {
                client.WaitForAFrame();
                walked = client.Count(Walks) > seen;
            }
            ClientProcess.Xdo("mouseup", "3");
            client.MoveTo(640, 220);
            if (walked) return true;
        }
        return false;
    }

    // The enemy's red health bars (minions' and champions') and the allies' green ones over the field.
    public static bool EnemyBar(Color c) => Near(c, 0xE0, 0x4C, 0x4C, 10);
    // The red team's ring under a unit's body; a turret's range line is another red (224, 74, 60).
    public static bool EnemyRing(Color c) => Near(c, 229, 53, 43, 10);
    public static bool AllyBar(Color c) => Near(c, 0x40, 0xCC, 0x59, 16);
}
