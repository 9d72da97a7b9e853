/*
 * Drives GameStageManager.SetFullScreenMode on a running AppHost and reads the outcome from the
 * loop's screen as width, height and full-screen flag. xUnit builds a new instance for each test,
 * so the constructor and Dispose give each test its own host. The switch is spread over frames, so
 * a test changes the mode, runs host.Frames and only then compares.
 */
using Engine;

namespace Client.Tests.App;

/// <summary>The desktop scheme's switch between full screen and the window.</summary>
public sealed class FullScreenTests : IDisposable
{
    private readonly AppHost host;

    public FullScreenTests()
    {
        Util.TestWindowsMode = true;
        host = new AppHost();
    }

    public void Dispose() => host.Dispose();

    private (int, int, bool) Screen => (host.Loop.Screen.Width, host.Loop.Screen.Height, host.Loop.Screen.FullScreen);

    [Fact]
    public void The_desktop_scheme_starts_windowed_at_1280_by_720_whatever_size_the_window_was_opened_at()
    {
        var gsm = GameStageManager.Instance;
        host.Loop.Screen.SetResolution(1920, 1080, false);
        gsm.SetFullScreenMode(false, false, false);
        host.Frames(3);

        Assert.Equal((1280, 720, false), Screen);
        Assert.False(gsm.m_isFullScreenMode);
    }

    [Fact]
    public void Full_screen_and_back_passes_through_the_large_windowed_size_to_1280_by_720()
    {
        var gsm = GameStageManager.Instance;
        host.Loop.Screen.SetResolution(1600, 900, false);
        host.Frames();
        gsm.SetFullScreenMode(true, true, false);
        host.Frames(3);
        Assert.Equal((1920, 1280, true), Screen);
        Assert.True(gsm.m_isFullScreenMode);

        gsm.SetFullScreenMode(false, true, false);
        // Leaving full screen shows an intermediate state: after one frame the flag has dropped
        // but the size is still 1920 by 1280, and 1280 by 720 is reached within five more frames.
        host.Frames();
        Assert.Equal((1920, 1280, false), Screen);
        host.Frames(5);
        Assert.Equal((1280, 720, false), Screen);
        Assert.False(gsm.m_isFullScreenMode);
        Assert.Empty(host.Errors);
    }
}
