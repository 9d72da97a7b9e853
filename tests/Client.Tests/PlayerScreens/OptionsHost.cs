using System.Numerics;
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The application-wide popups with the options popup on the window's input over a fake Raylib, and a
/// preference file of the test's own. <see cref="Restart"/> reads the file back as the next run would.
/// </summary>
public sealed class OptionsHost : IDisposable
{
    public readonly PopupDevice Ui = new();
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "options-tests-" + Guid.NewGuid().ToString("N"));

    public OptionsHost()
    {
        Ui.Loop.App.DataFolder = Folder;
        Prefs.Reset();
    }

    public UIPopup_Option Popup => UIPopup_Option.Get()!;

    public SceneObject Find(string path)
    {
        SceneObject? at = Popup.SceneObject;
        foreach (var name in path.Split('/')) at = LoginScene.Find(at, name);
        return at ?? throw new InvalidOperationException($"no '{path}' in the options popup");
    }

    public void Open()
    {
        Ui.Popups.OpenPopup(POPUP_TYPE.OPTION);
        Ui.Frame();
    }

    public void Click(string path) => Ui.Click(Find(path).GetComponent<UiWidget>()!);

    /// <summary>A press on a slider at a share of its width, as the mouse makes it.</summary>
    public void Slide(string path, float share)
    {
        var w = Find(path).GetComponent<UiWidget>()!;
        var root = UiRoot.Of(w.Transform)!;
        root.Refresh();
        var b = w.UiBounds(root);
        var pixel = root.UiToScreen(new Vector2(b.X + b.Width * share, b.Y + b.Height * 0.5f));
        Ui.Device.Mouse = new Vector2(pixel.X, Ui.Device.ScreenHeight - pixel.Y);
        Ui.Frame();
        Ui.Device.ButtonDown();
        Ui.Frame();
        Ui.Device.ButtonUp();
        Ui.Frame();
    }

    /// <summary>A new run: the store read back from its file and a new option manager, which applies what it reads.</summary>
    public OptionManager Restart()
    {
        Prefs.Store = new PreferenceStore(Path.Combine(Folder, Prefs.FileName));
        OptionManager.Delete();
        OptionManager.Instance.Initialize();
        return OptionManager.Instance;
    }

    public void Dispose()
    {
        Ui.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
