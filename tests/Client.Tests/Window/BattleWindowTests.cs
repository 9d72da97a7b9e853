using Client.Desktop;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The developer's offline battle in the real window: after a bounded run the camera looks down on the player's
/// champion in the blue base, with the team's structures and the lanes of the map around it.
/// Skipped without a display, except in CI.
/// </summary>
public sealed class BattleWindowTests
{
    private static int Count(Image image, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    private static bool Near(Color c, int r, int g, int b, int tolerance = 24) =>
        Math.Abs(c.R - r) < tolerance && Math.Abs(c.G - g) < tolerance && Math.Abs(c.B - b) < tolerance;

    [SkippableFact]
    public void The_battle_scene_shows_the_player_s_champion_and_the_blue_structures_on_the_lane_map()
    {
        ClientProcess.SkipWithoutDisplay();
        var png = Path.Combine(Path.GetTempPath(), $"client-battle-{Guid.NewGuid():N}.png");
        try
        {
            var run = ClientProcess.Run("--scene", SampleScenes.Battle, "--frames", "240", "--screenshot", png);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            // The bots' behaviour trees are not in the sample content yet; nothing else may go wrong.
            var errors = run.Errors.Split('\n').Where(l => l.Contains("[Error]") && !l.Contains("Prefabs/AI/")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                // The lane's dirt and the blue base's floor of the map.
                Assert.True(Count(image, c => Near(c, 0x8C, 0x7A, 0x5A, 30)) > 2000, "no lane in view");
                // The blue team's structures (their team-tinted trim, crystals and rings) and the champion's red body in the middle.
                Assert.True(Count(image, c => c.B > 200 && c.R < 150 && c.G > 150) > 3000, "no blue structures");
                int champion = 0;
                for (int y = 260; y < 460; y++)
                    for (int x = 520; x < 760; x++)
                        if (Raylib.GetImageColor(image, x, y) is { R: > 150, G: < 90, B: < 90 }) champion++;
                Assert.True(champion > 30, $"no champion near the middle ({champion} pixels)");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { File.Delete(png); }
    }
}
