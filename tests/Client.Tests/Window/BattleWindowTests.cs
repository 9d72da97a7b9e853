using Client.Desktop;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The developer's offline battle in the real window: after a bounded run the camera looks down on the player's
/// champion in the blue base, with the team's structures and the lanes of the map around it; a right click on the
/// base's floor walks the champion there. Skipped without a display (or xdotool for the click), except in CI.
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
        Shots.Near(c, r, g, b, tolerance);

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

    [SkippableFact]
    public void In_the_battle_scene_a_right_click_on_the_base_floor_walks_the_champion_and_the_view_follows()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-scene-walk-");
        string data = folder.Path;
        using var client = WatchedClient.StartAndWaitFor(data, "[Battle] started", "--scene", SampleScenes.Battle);
        for (int i = 0; i < 60; i++) client.WaitForAFrame();
        client.MoveTo(640, 40);
        client.Screenshot(Path.Combine(data, "scene-start.png"), image => Keep(image, "scene-start"));
        for (int i = 0; i < 30; i++) client.WaitForAFrame();
        client.Screenshot(Path.Combine(data, "scene-still.png"), image => Keep(image, "scene-still"));
        Assert.True(ViewMoved(data, "scene-start", "scene-still") < 0.05, "the view moved with no click");

        // The open floor to the lower left of the champion, which stands beside the nexus.
        const string Walks = "[Control] a right click walks";
        client.MoveTo(380, 500);
        client.WaitForAFrame();
        ClientProcess.Xdo("mousedown", "3");
        Assert.True(client.WaitFor(Walks, TimeSpan.FromSeconds(60)), $"the right click walked nowhere\n{client.Output}");
        ClientProcess.Xdo("mouseup", "3");
        client.MoveTo(640, 40);
        bool slid = false;
        for (int shot = 0; !slid && shot < 120; shot++)
        {
            client.WaitForAFrame();
            client.WaitForAFrame();
            client.Screenshot(Path.Combine(data, "scene-walked.png"), image => Keep(image, "scene-walked"));
            slid = ViewMoved(data, "scene-still", "scene-walked") > 0.1;
        }
        Assert.True(slid, $"the champion never walked: the view stood still after the right click\n{client.Output}");
    }
}
