using Client.Tests.Input;
using Engine;
using Engine.Desktop;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The lobby screen built from its scene alone over a fake Raylib at 1280 x 720, for the tests of its windows.
/// <paramref name="before"/> fills the sheet rows or account state the screen reads while it is built.
/// </summary>
public sealed class LobbyScreenRig : IDisposable
{
    public readonly FakeRaylib Device = new();
    public readonly FakeClock Clock = new();
    public readonly LogRecorder Log = new();
    public readonly EngineLoop Loop;
    public readonly MainLobbyUIHandler Screen;
    private readonly ScratchFolders folders;

    public LobbyScreenRig(Action? before = null)
    {
        Loop = new EngineLoop(Clock, new RaylibInput(Device));
        folders = new ScratchFolders(Loop);
        Loop.Screen.Width = 1280;
        Loop.Screen.Height = 720;
        LobbyScene.Register(Loop);
        // The replay list takes its registration row when the lobby is built.
        T_ReplaySystemRegist.LIST.Alloc(1);
        before?.Invoke();
        Loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame();
        Screen = MainLobbyUIHandler.Get()!;
        Assert.NotNull(Screen);
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrames(1, Clock, 1.0 / 60);
            Device.EndFrame();
        }
    }

    public void Dispose()
    {
        T_ReplaySystemRegist.LIST.Clear();
        Loop.Shutdown();
        folders.Dispose();
        Log.Dispose();
    }
}
