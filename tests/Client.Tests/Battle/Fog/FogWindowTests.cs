using Client.Desktop;
using Client.Tests.Window;
using Raylib_cs;

namespace Client.Tests.Battle.Fog;

/// <summary>
/// The offline lane battle in the real window darkens the ground beyond the blue team's sight.
/// Skipped without a display, except in CI.
/// </summary>
public sealed class FogWindowTests
{
    [SkippableFact]
    public void The_battle_window_darkens_the_ground_the_blue_team_does_not_see()
    {
        ClientProcess.SkipWithoutDisplay();
        var png = Path.Combine(Path.GetTempPath(), $"client-fog-{Guid.NewGuid():N}.png");
        try
        {
            var run = ClientProcess.Run("--scene", SampleScenes.Battle, "--frames", "240", "--screenshot", png);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            var image = Raylib.LoadImage(png);
            try
            {
                // Fogged ground keeps a fifth of its brightness (never seen) or under half (seen before): the lanes'
                // dirt and the grass go near black; nothing else on the lane map is that dark.
                int dark = 0, lit = 0;
                for (int y = 0; y < image.Height; y += 2)
                    for (int x = 0; x < image.Width; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        if (Math.Max(c.R, Math.Max(c.G, c.B)) < 50) dark++;
                        else if (Math.Abs(c.R - 0x8C) < 24 && Math.Abs(c.G - 0x7A) < 24 && Math.Abs(c.B - 0x5A) < 24) lit++;
                    }
                Assert.True(dark > 3000, $"no fog in view ({dark} dark samples)");
                Assert.True(lit > 500, $"no lane in sight ({lit} samples)");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { File.Delete(png); }
    }
}
