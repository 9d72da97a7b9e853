using Engine;

namespace Client.Tests.App;

/// <summary>
/// A fresh loop with scripted input and a fake clock, over a process whose singletons and static
/// flags are back to their start values. Disposing shuts the loop down.
/// </summary>
public sealed class AppHost : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly ScriptedInput Input = new();
    public readonly EngineLoop Loop;
    public readonly LogRecorder Log = new();

    public AppHost()
    {
        ResetStatics();
        Loop = new EngineLoop(Clock, Input);
    }

    public static void ResetStatics()
    {
        SingletonResets.ResetAll();
        ComponentHelper.canSendPacket = false;
        GameStageManager.isWindowsFocused = true;
        GameStageManager.isApplicationQuitting = false;
        GameInfo.osType = GlobalVariables.OS_ETC;
        GameInfo.platfromType = 99;
        Corvalt.Log.SetCallback((Corvalt.Log.CALLBACK_MESSAGE?)null);
        Corvalt.Log.SetCallback((Corvalt.Log.CALLBACK_EXCEPTION?)null);
    }

    public void Frames(int count = 1) => Loop.RunFrames(count, Clock);

    /// <summary>One press of a key: down in one frame, up in the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.Press(key);
        Frames();
        Input.Release(key);
        Frames();
    }

    public IEnumerable<string> Errors => Log.Errors;

    public void Dispose()
    {
        Loop.Shutdown();
        Log.Dispose();
    }
}
