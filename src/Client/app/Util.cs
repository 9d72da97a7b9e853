using Engine;

/// <summary>Small helpers every subsystem calls: the build's platform answers and activation.</summary>
public static partial class Util
{
    // Fixed answers of this build, not tests of the device: the phone control scheme runs everywhere
    // unless a test switches the desktop scheme on.
    public static bool IsMobileMode => !WindowsModeSwitch.on;
    public static bool IsAndroid => true;
    public static bool IsEditor => false;
    public static bool IsiOS => false;
    public static bool IsWindowsMode => WindowsModeSwitch.on;
    // Tests run the desktop control scheme through this; the build never sets it.
    internal static bool TestWindowsMode { get => WindowsModeSwitch.on; set => WindowsModeSwitch.on = value; }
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

    public static void ApplicationQuit() => EngineLoop.Current.RequestQuit();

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
