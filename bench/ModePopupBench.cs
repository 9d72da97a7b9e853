using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A frame of the wait for a match: the popup holder built from its templates, the waiting bar and the
/// game-loading popup both open, so each frame fills the bar and checks the loading popup's close time.
/// Run: dotnet run -c Release --project bench -- --filter '*ModePopupBench*' --job short
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ModePopupBench
{
    private EngineLoop loop = null!;
    private FakeClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = null;
        clock = new FakeClock();
        loop = new EngineLoop(clock, new ScriptedInput());
        AppPopups.Create();
        var popups = UIPopupHandler.Get() ?? throw new InvalidOperationException("no popup holder");
        if (popups.OpenPopup(POPUP_TYPE.WAITING_MATCHING) is null || popups.OpenPopup(POPUP_TYPE.LOADING_GAME) is null)
            throw new InvalidOperationException("the waiting popups are missing");
        // The loading popup would close the waiting bar after 1.5 s; the bench stays within it.
        if (popups.GetPopup(POPUP_TYPE.LOADING_GAME) is UIPopup_LoadingGame loading) loading.m_closeMatchingTime = float.MaxValue;
        loop.RunFrames(3, clock);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark(Description = "frame with the waiting bar and loading popup open")]
    public void Frame() => loop.RunFrames(1, clock, 1.0 / 60);
}
