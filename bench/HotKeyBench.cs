using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The desktop scheme's per-frame hot-key poll: one frame of the loop with Control and Q held, then
/// all 31 actions asked whether they are held and whether they went down, as the battle screen asks.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HotKeyBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private OptionManager.HotKeyData[] bindings = null!;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hotkey-bench-" + Environment.ProcessId);

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        var input = new ScriptedInput();
        loop = new EngineLoop(clock, input);
        loop.App.DataFolder = folder;
        OptionManager.Instance.Initialize();
        bindings = OptionManager.Instance.mHotKeyValue.Values.ToArray();
        input.Press(KeyCode.LeftControl);
        input.Press(KeyCode.Q);
        loop.RunFrames(2, clock);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void FrameOnly() => loop.RunFrames(1, clock);

    [Benchmark]
    public int FrameAndPoll()
    {
        loop.RunFrames(1, clock);
        int n = 0;
        foreach (var b in bindings)
        {
            if (b.IsKey()) n++;
            if (b.IsKeyDown()) n++;
        }
        return n;
    }
}
