namespace Engine;

/// <summary>
/// The host every test of the engine and the game runs on: a fresh loop on a fake clock with scripted input and its log
/// recorded, in data and cache folders of its own. Disposing shuts the loop down, which takes its application facts with it and resets
/// every registered static, so the next test starts from a clean process.
/// </summary>
public sealed class TestHost : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly ScriptedInput Input = new();
    public readonly EngineLoop Loop;
    public readonly LogRecorder Logs = new();
    /// <summary>The loop's own data and cache folders; a test may point the loop elsewhere, these still go.</summary>
    public readonly ScratchFolders Folders;

    public TestHost(int width = 1280, int height = 720)
    {
        Loop = new EngineLoop(Clock, Input);
        Loop.Screen.Width = width;
        Loop.Screen.Height = height;
        Folders = new ScratchFolders(Loop);
    }

    public IEnumerable<string> Errors => Logs.Errors;

    /// <summary>Runs frames, the fake clock moving <paramref name="dt"/> before each.</summary>
    public void Frame(int count = 1, double dt = 1.0 / 60) => Loop.RunFrames(count, Clock, dt);

    public void Dispose()
    {
        Loop.Shutdown();
        Logs.Dispose();
        Folders.Dispose();
    }
}
