using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One steady frame of the loop with 5,000 live components that each run Update.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LoopBench
{
    private sealed class Mover : Component
    {
        public Vector3 Velocity = new(0.5f, 0, 0.25f);
        protected override void Update() => Transform.LocalPosition += Velocity * Time.DeltaTime;
    }

    private FakeClock clock = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        for (int i = 0; i < 5000; i++) new SceneObject($"Unit {i}").AddComponent<Mover>();
        loop.RunFrames(3, clock); // past the starts: what is measured is the steady frame
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60);
        loop.RunFrame();
    }
}
