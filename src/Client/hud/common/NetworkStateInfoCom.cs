using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The ping indicator: the play connection's ping in milliseconds, a colour and one of three signal images,
/// under a "Ping" caption so it does not read as the score beside it.
/// </summary>
public sealed class NetworkStateInfoCom : Component
{
    public static readonly Color Green = new(0f, 1f, 0f), Yellow = new(1f, 0.92156863f, 0.015686275f), Red = new(1f, 0f, 0f);

    public UiLabel? Ping, FPS;
    public SceneObject?[] SignalStrength = new SceneObject?[3];
    public Color pingColor = Green;

    private static readonly WaitForSeconds waitPingSec = new(0.5f), waitFPSSec = new(0.5f);
    private bool started;
    private int frames;
    private ulong shownPing = ulong.MaxValue;

    protected override void Awake()
    {
        Ping ??= HudWidgets.Label(SceneObject, "Ping");
        FPS ??= HudWidgets.Label(SceneObject, "FPS");
        for (int i = 0; i < SignalStrength.Length; i++) SignalStrength[i] ??= HudWidgets.Find(SceneObject, "Signal" + i);
        // Shrunk to nothing by its hide, the indicator switches itself off when the tween ends.
        GetComponent<TweenScale>()?.AddOnFinished(SetActive);
    }

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        StartRoutine(PingRoutine());
        StartRoutine(FrameRoutine());
        Util.SetActiveObject(FPS?.SceneObject, false);
    }

    /// <summary>The grade of a ping: 0 good, 1 medium, 2 bad; the desktop limits are tighter.</summary>
    public static int Grade(ulong ping, bool windowsMode)
    {
        ulong good = windowsMode ? 80UL : 100UL, medium = windowsMode ? 180UL : 200UL;
        return ping <= good ? 0 : ping <= medium ? 1 : 2;
    }

    public static Color GradeColour(int grade) => grade switch { 0 => Green, 1 => Yellow, _ => Red };

    /// <summary>The colour tag of a grade colour: green, yellow, else red.</summary>
    public static string TextColor(Color c) => c == Green ? "[00FF00]" : c == Yellow ? "[FFFF00]" : "[FF0000]";

    private IEnumerator PingRoutine()
    {
        while (true)
        {
            Show(SocketManager.Instance.GetServerPingTime((int)ClientServerId.Play));
            yield return waitPingSec;
        }
    }

    // Counts frames only; nothing writes the hidden frame-rate label.
    private IEnumerator FrameRoutine()
    {
        while (true)
        {
            frames = 0;
            yield return waitFPSSec;
        }
    }

    protected override void Update() => frames++;

    /// <summary>Shows a ping: its signal image, its colour and its number.</summary>
    public void Show(ulong ping)
    {
        int grade = Grade(ping, Util.IsWindowsMode);
        for (int i = 0; i < SignalStrength.Length; i++) Util.SetActiveObject(SignalStrength[i], i == grade);
        pingColor = GradeColour(grade);
        if (!Ping.IsAlive() || ping == shownPing) return;
        shownPing = ping;
        Ping.Text = ping.ToString(CultureInfo.InvariantCulture);
        Ping.Color = pingColor;
    }

    /// <summary>Switches the indicator off once its scale tween has shrunk it to nothing.</summary>
    public void SetActive()
    {
        if (SceneObject.ActiveSelf && Transform.LocalScale.X <= 0f) SceneObject.SetActive(false);
    }
}
