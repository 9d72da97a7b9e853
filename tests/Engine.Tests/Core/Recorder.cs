/*
 * Gives loop tests their common ground: a component that logs its callbacks as "name.Callback" and
 * a base class that owns a host and clears that log. A test derives from LoopTest, sets up
 * objects, calls Frame and reads the Journal or the loop's state.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Static, so entries of several recorders stand in one list in the order they happened.
    /// </summary>
    public static readonly List<string> Journal = new();
    public Action<Recorder>? OnStart, OnUpdate;

    private string Me => Name;
    protected override void Awake() => Journal.Add($"{Me}.Awake");
    protected override void OnEnable() => Journal.Add($"{Me}.OnEnable");
    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook causes is logged after it.
    /// </summary>
    protected override void Start() { Journal.Add($"{Me}.Start"); OnStart?.Invoke(this); }
    protected override void FixedUpdate() => Journal.Add($"{Me}.FixedUpdate");
    protected override void Update() { Journal.Add($"{Me}.Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Journal.Add($"{Me}.LateUpdate");
    protected override void OnGUI() => Journal.Add($"{Me}.OnGUI");
    protected override void OnDisable() => Journal.Add($"{Me}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Me}.OnDestroy");
}

public abstract class LoopTest : IDisposable
{
    /// <summary>
    /// Made by a field initialiser, so the loop exists before any constructor body runs; xUnit
    /// creates a new instance, and so a new host, for each test.
    /// </summary>
    protected readonly TestHost Host = new();
    protected FakeClock Clock => Host.Clock;
    protected ScriptedInput Keys => Host.Input;
    protected EngineLoop Loop => Host.Loop;
    protected LogRecorder Logs => Host.Logs;

    protected LoopTest() => Recorder.Journal.Clear();

    /// <summary>One frame of 1/50 s: exactly one fixed step at the default fixed delta.</summary>
    protected void Frame(int count = 1) => Host.Frame(count, 0.02);

    public virtual void Dispose() => Host.Dispose();
}
