using Engine;

namespace Client.Application;

/// <summary>Small helpers every subsystem calls: the build's platform answers and activation.</summary>
public static partial class Util
{
    // The control scheme is a setting of the host, not a test of the device: the desktop executable starts in
    // the desktop scheme (mouse and keys), tests and tools in the touch scheme (the phone's), and the player's
    // choice in the options, once made, wins over both.
    public static bool IsMobileMode => !WindowsModeSwitch.on;
    public static bool IsAndroid => true;
    public static bool IsEditor => false;
    public static bool IsiOS => false;
    public static bool IsWindowsMode => WindowsModeSwitch.on;
    // Tests run the desktop control scheme through this without touching the preference store.
    internal static bool TestWindowsMode { get => WindowsModeSwitch.on; set => WindowsModeSwitch.on = value; }

    /// <summary>The preference key of the player's control scheme: true for the desktop scheme.</summary>
    public const string DesktopSchemeKey = "DesktopControlScheme_Option_Key";

    /// <summary>
    /// The host's scheme at start-up: the stored choice when there is one, else <paramref name="desktopByDefault"/>;
    /// <paramref name="forceTouch"/> (a command-line choice) runs the touch scheme whatever is stored.
    /// </summary>
    public static void StartControlScheme(bool desktopByDefault, bool forceTouch = false) =>
        WindowsModeSwitch.on = !forceTouch && CheckedPrefs.GetBool(DesktopSchemeKey, desktopByDefault);

    /// <summary>The player's choice of scheme, stored; true when the scheme in use changed.</summary>
    public static bool SetDesktopScheme(bool desktop)
    {
        CheckedPrefs.SetBool(DesktopSchemeKey, desktop);
        if (WindowsModeSwitch.on == desktop) return false;
        WindowsModeSwitch.on = desktop;
        return true;
    }
    public static bool IsSteamMode => false;
    public static bool IsNoPatchiOS => NoPatchSwitch.on;
    // Tests of the start-up road that do not test the patch skip the download this way; the build never sets it.
    internal static bool TestNoPatch { get => NoPatchSwitch.on; set => NoPatchSwitch.on = value; }
    public static bool IsGameRoom => false;
    public static bool IsTestAIMode => false;

    /// <summary>
    /// Whether the back key is honoured: Android's back button, and Escape on the desktop player
    /// (every desktop OS here, not only one).
    /// </summary>
    public static bool IsBackKeyPlatform => true;

    /// <summary>Switches an object only when its own flag differs; no object does nothing.</summary>
    public static void SetActiveObject(SceneObject? obj, bool active)
    {
        if (!obj.IsAlive() || obj.ActiveSelf == active) return;
        obj.SetActive(active);
    }

    /// <summary>Ends the application, logging why, so a run that stops says what stopped it.</summary>
    public static void ApplicationQuit(string why)
    {
        Engine.Log.Info($"[App] the application ends: {why}");
        EngineLoop.Current.RequestQuit();
    }

    private static class NoPatchSwitch
    {
        internal static bool on;

        static NoPatchSwitch() => HostStatics.Register(static () => on = false);
    }

    private static class WindowsModeSwitch
    {
        internal static bool on;

        static WindowsModeSwitch() => HostStatics.Register(static () => on = false);
    }
}
