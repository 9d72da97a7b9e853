using Engine;
using Engine.UI;

namespace Client.Dev;

/// <summary>
/// Whether this run shows the developer tools, and the one place that puts them in a scene. A
/// normal run never shows them: only the executable's <c>--dev</c> flag turns them on.
/// </summary>
public sealed class DevTools : Singleton<DevTools>
{
    public const string ObjectName = "DevTools";

    /// <summary>True once <see cref="Install"/> ran with the flag on; the editor drawing follows it.</summary>
    public bool Enabled { get; private set; }

    /// <summary>
    /// With <paramref name="dev"/> on, places the log console, the loaded-object and frame-time overlays on one
    /// object kept across scene loads, and the command console's object beside it (which removes itself in its
    /// first frame); without it, does nothing. Answers the tools' object, or null.
    /// </summary>
    public static SceneObject? Install(bool dev)
    {
        if (!dev) return null;
        var self = Instance;
        self.Enabled = true;
        var existing = SceneObject.Find(ObjectName);
        if (existing.IsAlive() && existing!.GetComponent<Client_Console>() is not null) return existing;
        var holder = new SceneObject(ObjectName);
        holder.AddComponent<Client_Console>();
        holder.AddComponent<DetectLeaksV2>();
        holder.AddComponent<FrameTimeOverlay>();
        PlaceCommandConsole();
        return holder;
    }

    // The command console's object: its window with the one input, whose submit runs the console's line.
    static void PlaceCommandConsole()
    {
        var main = new SceneObject(CommandInputCom.ObjectName);
        var window = new SceneObject(CommandInputCom.WindowName);
        window.Transform.SetParent(main.Transform, false);
        var input = window.AddComponent<UiInput>();
        var console = main.AddComponent<CommandInputCom>();
        input.OnSubmit.Add(new UiEventDelegate(console.InputCommand));
    }
}
