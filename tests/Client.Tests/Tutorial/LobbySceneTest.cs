using Client.Tests.Input;
using Engine;
using Engine.Desktop;

namespace Client.Tests.Tutorial;

/// <summary>
/// The real lobby scene on a 1280x720 engine loop, pressed through the window's input translation (a fake Raylib),
/// with its own data folder: the ground the lobby tutorial and hint tests stand on.
/// </summary>
public abstract class LobbySceneTest : IDisposable
{
    protected readonly FakeRaylib device = new();
    protected readonly FakeClock clock = new();
    protected readonly LogRecorder log = new();
    protected readonly EngineLoop loop;
    protected readonly string data;

    protected LobbySceneTest(string folderPrefix)
    {
        data = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        loop = new EngineLoop(clock, new RaylibInput(device));
        loop.Screen.Width = 1280;
        loop.Screen.Height = 720;
        Engine.App.DataFolder = data;
    }

    public virtual void Dispose()
    {
        loop.Shutdown();
        log.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            loop.RunFrames(1, clock, 1.0 / 60);
            device.EndFrame();
        }
    }
}
