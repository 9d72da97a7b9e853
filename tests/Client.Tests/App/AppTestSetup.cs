using Engine;

namespace Client.Tests.App;

/// <summary>
/// The test host with the game's habits: frames at 60 per second and key taps. Disposing shuts the
/// loop down, which resets the singletons and static flags.
/// </summary>
public sealed class AppHost : IDisposable
{
    public readonly TestHost Host = new();

    public FakeClock Clock => Host.Clock;
    public ScriptedInput Input => Host.Input;
    public EngineLoop Loop => Host.Loop;
    public LogRecorder Log => Host.Logs;

    public void Frames(int count = 1) => Host.Frame(count);

    /// <summary>One press of a key: down in one frame, up in the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.Press(key);
        Frames();
        Input.Release(key);
        Frames();
    }

    public IEnumerable<string> Errors => Log.Errors;

    public void Dispose() => Host.Dispose();
}
