using System.Numerics;
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Client.Tests.Screens.Popups;

/// <summary>
/// A loop on the window's input translation over a fake Raylib, with the application-wide popup
/// holder the start-up builds. Keys and clicks travel the path a player's do.
/// </summary>
public sealed class PopupDevice : IDisposable
{
    public readonly FakeRaylib Device = new();
    public readonly FakeClock Clock = new();
    public readonly LogRecorder Log = new();
    public readonly EngineLoop Loop;
    public readonly ScratchFolders Folders;
    public readonly SceneObject Holder;

    public PopupDevice()
    {
        Loop = new EngineLoop(Clock, new RaylibInput(Device));
        Folders = new ScratchFolders(Loop);
        Loop.Screen.Width = 1280;
        Loop.Screen.Height = 720;
        Holder = AppPopups.Create();
        Frame();
    }

    public ConfirmUIHandler Confirm => ConfirmUIHandler.Get()!;

    /// <summary>The lobby scene as the lobby stage loads it, one frame in: its screen.</summary>
    public MainLobbyUIHandler LoadLobby()
    {
        LobbyScene.Register(Loop);
        Loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame();
        return MainLobbyUIHandler.Get()!;
    }
    public UIPopupHandler Popups => UIPopupHandler.Get()!;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrames(1, Clock, 1.0 / 60);
            Device.EndFrame();
        }
    }

    public void Tap(Raylib_cs.KeyboardKey key)
    {
        Device.KeyDown(key);
        Frame();
        Device.KeyUp(key);
        Frame();
    }

    public void Escape() => Tap(Raylib_cs.KeyboardKey.Escape);

    public void Click(Component widget) => Device.Click(widget, () => Frame());

    /// <summary>A hidden popup object under the holder's root, with a close button bound to the popup's own close.</summary>
    public T AddPopup<T>(string name, int depth) where T : Component, new()
    {
        var o = UiBuild.Child(Holder, name);
        o.SetActive(false);
        o.AddComponent<UiPanel>().Depth = depth;
        var popup = o.AddComponent<T>();
        var close = UiBuild.Button(o, "CloseBtn", null, null, "X", new Vector2(60, 60), new Vector2(0, 0), 2, Color.White);
        UiEventDelegate.Add(close.OnClick, new UiEventDelegate(popup, "OnClick_Close"));
        return popup;
    }

    public void Dispose()
    {
        Loop.Shutdown();
        Folders.Dispose();
        Log.Dispose();
    }
}
