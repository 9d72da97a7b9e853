using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Dev;

/// <summary>The host's log kinds, as the console keeps them.</summary>
public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>
/// An on-screen log console for developers: every host log message, from any thread, newest first,
/// with secrets masked before they are kept. The back-quote key shows and hides it.
/// </summary>
public sealed class Client_Console : Component
{
    public struct Log
    {
        public string message;
        public string stackTrace;
        public LogType type;
    }

    public const int WindowId = 123456;
    public const string WindowTitle = "Console";
    private const float ResizeHandle = 15f;

    public static readonly Dictionary<LogType, Color> logTypeColors = new()
    {
        [LogType.Error] = Color.Red,
        [LogType.Assert] = Color.White,
        [LogType.Warning] = Color.Yellow,
        [LogType.Log] = Color.White,
        [LogType.Exception] = Color.Red,
    };

    public KeyCode toggleKey = KeyCode.BackQuote;
    public bool show = true;
    public bool collapse;
    public readonly List<Log> logs = new();
    public Vector2 scrollPosition;
    public UiRect windowRect;
    public UiRect titleBarRect = new(0, 0, 10000, 20);
    public bool dragging;

    public const string clearLabel = "Clear", clearTooltip = "Clear the contents of the console.";
    public const string collapseLabel = "Collapse", collapseTooltip = "Hide repeated messages.";

    // The log callback runs on any thread; every touch of logs is under this lock.
    private readonly object gate = new();
    private volatile string[] secrets = [];
    private readonly Action<LogLevel, string> sink;
    private readonly List<Log> shown = new();

    public Client_Console() => sink = HandleLog;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        var screen = Loop.Screen;
        windowRect = new UiRect(20, 20, screen.Width - 40, screen.Height - 40);
        secrets = LogRedactor.CurrentSecrets();
    }

    protected override void OnEnable() => Engine.Log.AddSink(sink);
    protected override void OnDisable() => Engine.Log.RemoveSink(sink);

    protected override void Update()
    {
        // Refreshed here, on the main thread, so a callback on another thread only reads an array;
        // a new array only when a secret changed, so a frame allocates nothing.
        var user = MainUserDataManager.Instance;
        var known = secrets;
        if (known.Length != 2 || !ReferenceEquals(known[0], user.AccessToken) || !ReferenceEquals(known[1], user.LoginID))
            secrets = LogRedactor.CurrentSecrets();
        if (Loop.Input.GetKeyDown(toggleKey)) show = !show;
    }

    /// <summary>Takes one message; callable from any thread.</summary>
    public void HandleLog(LogLevel level, string message)
    {
        var entry = new Log
        {
            message = LogRedactor.Redact(message, secrets),
            stackTrace = "", // the host log carries no stack traces
            type = level switch { LogLevel.Error => LogType.Error, LogLevel.Warning => LogType.Warning, _ => LogType.Log },
        };
        lock (gate) logs.Insert(0, entry);
    }

    /// <summary>A copy of what the console holds, newest first.</summary>
    public Log[] Snapshot()
    {
        lock (gate) return logs.ToArray();
    }

    public void Clear()
    {
        lock (gate) logs.Clear();
    }

    /// <summary>The entries the window shows: with collapse on, one that repeats the message before it is left out.</summary>
    public static void VisibleEntries(IReadOnlyList<Log> entries, bool collapse, List<Log> into)
    {
        into.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            if (collapse && i > 0 && entries[i].message == entries[i - 1].message) continue;
            into.Add(entries[i]);
        }
    }

    protected override void OnGUI()
    {
        if (!show) return;
        HandleResize();
        var state = Loop.DevGui;
        state.BeginWindow(WindowId, ref windowRect, WindowTitle);
        try { ConsoleWindow(state); }
        finally { state.EndWindow(); }
    }

    private void HandleResize()
    {
        var input = Loop.Input;
        var mouse = new Vector2(input.MousePosition.X, Loop.Screen.Height - input.MousePosition.Y);
        var handle = new UiRect(windowRect.XMax - ResizeHandle, windowRect.YMax - ResizeHandle, ResizeHandle, ResizeHandle);
        if (input.GetMouseButtonDown(0) && handle.Contains(mouse)) dragging = true;
        if (input.GetMouseButtonUp(0)) dragging = false;
        if (dragging && input.GetMouseButton(0))
        {
            var delta = Loop.DevGui.MouseDragDelta;
            windowRect = windowRect with
            {
                Width = MathF.Max(ResizeHandle * 4, mouse.X + delta.X - windowRect.X),
                Height = MathF.Max(ResizeHandle * 4, mouse.Y + delta.Y - windowRect.Y),
            };
        }
    }

    private void ConsoleWindow(DevGuiState gui)
    {
        lock (gate) VisibleEntries(logs, collapse, shown);
        // Room below the list for the title strip and the button row.
        float listHeight = MathF.Max(gui.LineHeight, windowRect.Height - gui.LineHeight * 2 - 12f);
        scrollPosition = gui.BeginScrollView(scrollPosition, listHeight);
        foreach (var entry in shown) gui.Label(entry.message, logTypeColors[entry.type]);
        gui.EndScrollView();
        shown.Clear();

        gui.BeginHorizontal();
        if (gui.Button(clearLabel, clearTooltip)) Clear();
        collapse = gui.Toggle(collapse, collapseLabel, collapseTooltip, expandWidth: false);
        gui.Space(30f);
        gui.EndHorizontal();
    }
}

/// <summary>A second console that removes its own object at creation, so it never shows or keeps anything.</summary>
public sealed class ConsoleLog : Component
{
    protected override void Awake() => SceneObject.Destroy(SceneObject);
}
