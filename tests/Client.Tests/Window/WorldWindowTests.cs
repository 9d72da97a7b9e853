using System.Diagnostics;
using System.Numerics;
using Client.Desktop;
using Engine;
using Engine.Samples;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Client.Tests.Window;

/// <summary>
/// The world sample: headless, a click goes from the mouse through the camera's ray to the units;
/// in the real window, a bounded run shows the ground, both teams and the path, and a real click
/// moves the path. Window tests are skipped without a display (or xdotool), except in CI.
/// </summary>
public sealed class WorldWindowTests
{
    // A point far from the scripted walk (which runs from the left to the right of the middle).
    private static readonly Vector3 ClickPoint = new(-9f, 0f, 11f);

    [Fact]
    public void A_click_on_the_ground_sends_the_units_there_and_draws_the_leaders_path()
    {
        using var host = new TestHost();
        var loop = host.Loop;
        SampleScenes.Register(loop);
        Assert.NotNull(loop.Scenes.Load(SampleScenes.World));
        host.Frame(30);
        Assert.Empty(host.Errors);

        var sample = SceneObject.FindFirst<WorldSample>()!;
        Assert.Equal(1, sample.Clicks); // the scripted click at start
        Assert.Equal(WorldSampleScene.ScriptedTarget, sample.Target);
        var leader = sample.Units[0];
        Assert.False(leader.Arrived);
        var path = sample.Path!;
        Assert.True(path.PositionCount >= 2);
        Assert.True(Vector3.Distance(path.GetPosition(path.PositionCount - 1) with { Y = 0 }, WorldSampleScene.ScriptedTarget) < 0.01f);
        // The path goes round the middle obstacle, which stands on the straight line.
        Assert.True(path.PositionCount > 2, $"a straight path of {path.PositionCount} points");
        var (centre, size) = WorldSampleScene.Obstacles[0];
        for (int i = 0; i + 1 < path.PositionCount; i++)
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(path.GetPosition(i), path.GetPosition(i + 1), t);
                Assert.False(MathF.Abs(p.X - centre.X) < size.X / 2f && MathF.Abs(p.Z - centre.Z) < size.Z / 2f, $"the path crosses the obstacle at {p}");
            }
        var fog = SceneObject.FindFirst<SampleFog>()!;
        var start = leader.Transform.Position;
        Assert.Equal(SampleFog.Visible, fog.DarknessAt(start));
        Assert.Equal(SampleFog.Unexplored, fog.DarknessAt(new Vector3(14f, 0f, 14f)));
        int redraws = fog.Redraws;

        // The mouse over the click point's pixel, pressed and released within one frame.
        var pixel = Camera.Main!.WorldToScreenPoint(ClickPoint, loop.Screen);
        host.Input.MoveMouse(new Vector2(pixel.X, pixel.Y));
        host.Input.Click();
        host.Frame();
        Assert.Equal(2, sample.Clicks);
        Assert.True(Vector3.Distance(sample.Target, ClickPoint) < 0.05f, $"target {sample.Target}");
        Assert.True(Vector3.Distance(path.GetPosition(path.PositionCount - 1) with { Y = 0 }, ClickPoint) < 0.05f);
        // A burst and the click sound where it was clicked.
        Assert.True(sample.Burst!.IsPlaying && sample.Burst.ParticleCount > 0, "no burst");
        Assert.True(Vector3.Distance(sample.Burst.Transform.Position with { Y = 0 }, ClickPoint) < 0.05f);
        Assert.NotNull(sample.GetComponent<AudioSource>()!.Clip);
        Assert.True(loop.Audio.VoiceCount > 0, "no sound");

        // Off the walkable square (the sky above the far edge) nothing changes.
        host.Input.MoveMouse(new Vector2(loop.Screen.Width / 2f, loop.Screen.Height - 5f));
        host.Input.Click();
        host.Frame();
        Assert.Equal(2, sample.Clicks);

        // On top of an obstacle: the path ends at the reachable ground nearest to its foot, outside it.
        var onTop = Camera.Main!.WorldToScreenPoint(centre with { Y = size.Y }, loop.Screen);
        host.Input.MoveMouse(new Vector2(onTop.X, onTop.Y));
        host.Input.Click();
        host.Frame();
        Assert.Equal(3, sample.Clicks);
        var end = path.GetPosition(path.PositionCount - 1);
        Assert.True(MathF.Abs(end.X - centre.X) >= size.X / 2f || MathF.Abs(end.Z - centre.Z) >= size.Z / 2f, $"the path ends inside the obstacle at {end}");

        host.Input.MoveMouse(new Vector2(pixel.X, pixel.Y));
        host.Input.Click();
        host.Frame();
        host.Frame(60 * 12);
        Assert.All(sample.Units, u => Assert.True(u.Arrived, $"{u.Name} still walking"));
        Assert.True(Vector3.Distance(leader.Transform.Position with { Y = 0 }, ClickPoint) < 0.05f);
        // The fog moved with them: clear where they stand, seen but dark where they set out.
        Assert.True(fog.Redraws > redraws);
        Assert.Equal(SampleFog.Visible, fog.DarknessAt(ClickPoint));
        Assert.Equal(SampleFog.Explored, fog.DarknessAt(start));
        Assert.Empty(host.Errors);
    }

    [SkippableFact]
    public void Screenshot_shows_the_ground_both_teams_and_the_path()
    {
        ClientProcess.SkipWithoutDisplay();

        ClientProcess.Screenshot("world", 90, image =>
        {
            var colours = new HashSet<int>();
            int groundLow = 0, red = 0, blue = 0, path = 0, fogDark = 0, fogClear = 0;
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    if (IsGround(c) && y > image.Height / 2) groundLow++;
                    if (IsRed(c)) red++;
                    if (IsBlue(c)) blue++;
                    if (IsPath(c)) path++;
                    // The fog map in the bottom-right corner: dark where no unit has been, ground around the units.
                    if (x >= 1060 && x < 1260 && y >= 500 && y < 700)
                    {
                        if (IsGround(c) && c.G < 65) fogDark++;
                        else if (IsGround(c) && c.G > 110) fogClear++;
                    }
                }
            Assert.True(colours.Count > 20, $"the picture is (nearly) one flat colour: {colours.Count} colours");
            // Sampled every other pixel: the lower half is mostly ground, the units are a few hundred each.
            Assert.True(groundLow > 40_000, $"ground in the lower half: {groundLow}");
            Assert.True(red > 100, $"red team: {red}");
            Assert.True(blue > 100, $"blue team: {blue}");
            Assert.True(path > 50, $"path line: {path}");
            Assert.True(fogDark > 2000 && fogClear > 300, $"fog map: {fogDark} dark, {fogClear} clear");
        });
    }

    [SkippableFact]
    public void A_real_click_moves_the_path_to_the_point_clicked()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);

        // Where the click point shows in a 1280x720 window, top-left origin.
        (int x, int y) pixel;
        using (var host = new TestHost())
        {
            SampleScenes.Register(host.Loop);
            host.Loop.Scenes.Load(SampleScenes.World);
            host.Frame();
            var p = Camera.Main!.WorldToScreenPoint(ClickPoint, host.Loop.Screen);
            pixel = ((int)MathF.Round(p.X), host.Loop.Screen.Height - (int)MathF.Round(p.Y));
        }

        var dir = Path.Combine(Path.GetTempPath(), $"client-world-click-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "shot.png"), stop = Path.Combine(dir, "stop");
        var client = ClientProcess.Start("--scene", "world", "--until-file", stop, "--screenshot", png);
        var errors = client.StandardError.ReadToEndAsync();
        try
        {
            var window = ClientProcess.WindowOf(client);
            ClientProcess.Xdo("mousemove", "--window", window, pixel.x.ToString(), pixel.y.ToString());
            // Held across frames: Raylib sees a button only by its state at each frame.
            ClientProcess.Xdo("mousedown", "1");
            Thread.Sleep(600);
            ClientProcess.Xdo("mouseup", "1");
            Thread.Sleep(600);
            File.WriteAllText(stop, "");

            Assert.True(client.WaitForExit(ClientProcess.Patience), "the client did not finish after the stop file");
            client.WaitForExit();
            Assert.True(client.ExitCode == 0, $"exit {client.ExitCode}\n{errors.Result}");
            Assert.DoesNotContain("[Error]", errors.Result);

            var image = Raylib.LoadImage(png);
            try
            {
                // The path's end (and the click's mark) lie at the pixel clicked; the scripted path passes nowhere near.
                int near = 0;
                for (int y = Math.Max(0, pixel.y - 20); y < Math.Min(image.Height, pixel.y + 20); y++)
                    for (int x = Math.Max(0, pixel.x - 20); x < Math.Min(image.Width, pixel.x + 20); x++)
                        if (IsPath(Raylib.GetImageColor(image, x, y))) near++;
                Assert.True(near > 20, $"no path colour at the clicked pixel {pixel}: {near}");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            if (!client.HasExited) client.Kill(entireProcessTree: true);
            client.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    // Colour classes loose enough for the shading's light and dark faces.
    // Ground: green over red and blue by a ratio, so ground under fog counts too.
    private static bool IsGround(RColor c) => c.G > 30 && c.G < 200 && c.G > c.R * 1.2f && c.G > c.B * 1.3f;
    private static bool IsRed(RColor c) => c.R > 110 && c.G < 80 && c.B < 80;
    private static bool IsBlue(RColor c) => c.B > 110 && c.R < 90 && c.G < 140;
    private static bool IsPath(RColor c) => c.R > 190 && c.G > 150 && c.B < 110;
}
