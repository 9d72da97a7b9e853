/*
 * Loads the first sample scene in a test host, runs one frame, then projects two named objects
 * through the main camera to check which half of the screen each lands on, along with the status
 * text.
 */
using Client.Desktop;
using Engine;

namespace Client.Tests.Window;

public sealed class FirstSceneTests
{
    [Fact]
    public void Main_camera_sees_red_on_the_right_and_blue_on_the_left()
    {
        using var host = new TestHost();
        var loop = host.Loop;
        var logs = host.Logs;
        SampleScenes.Register(loop);
        Assert.NotNull(loop.Scenes.Load(SampleScenes.First));
        Assert.Empty(logs.Errors);
        loop.RunFrame();
        var camera = Camera.Main;
        Assert.NotNull(camera);
        var red = camera.WorldToScreenPoint(SceneObject.Find("Red Cube")!.Transform.Position, loop.Screen);
        var blue = camera.WorldToScreenPoint(SceneObject.Find("Blue Cylinder")!.Transform.Position, loop.Screen);
        // A mirrored horizontal axis would swap the halves and fail both ranges.
        Assert.InRange(red.X, loop.Screen.Width / 2f, loop.Screen.Width);
        Assert.InRange(blue.X, 0, loop.Screen.Width / 2f);
        Assert.Contains(ScreenText.AllEnabled, t => t.Text == SampleScenes.Status);
    }
}
