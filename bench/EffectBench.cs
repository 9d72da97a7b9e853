using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvalt;
using Engine;

namespace Bench;

/// <summary>
/// The effect manager's per-frame step in a busy fight: 200 playing effects following 20 moving casters, and a
/// play-then-stop cycle of a pooled effect. Both are steady state, so the allocation column should read nothing
/// but the id array a play hands its caller.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EffectBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly SceneObject[] casters = new SceneObject[20];
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        var text = SheetFiles.LoadText("TableJson/Effect.json") ?? throw new InvalidOperationException("content/ not found");
        if (!TableData.FindGroup("Effect")!.LoadJson(text, "Effect")) throw new InvalidOperationException("Effect.json did not load");
        EffectManager.Instance.Initialize();
        for (int i = 0; i < casters.Length; i++)
        {
            casters[i] = new SceneObject($"Caster {i}");
            for (int k = 0; k < 10; k++)
                EffectManager.Instance.PlayEffect(2, casters[i], ATTACHMENT.None, false, 0f, true, k % 2 == 0, false,
                    new Vector3(0, k * 0.1f, 0), Vector3.Zero, Vector3.One, 0f);
        }
        // One pooled object ready for the play-and-stop cycle.
        EffectManager.Instance.StopEffect(EffectManager.Instance.PlayEffect(1, null, ATTACHMENT.None, false, 0f, false, false, false,
            Vector3.Zero, Vector3.Zero, Vector3.One, 0f), true);
        loop.RunFrames(2, clock);
    }

    [Benchmark]
    public void FollowStep()
    {
        t += 0.016f;
        for (int i = 0; i < casters.Length; i++) casters[i].Transform.Position = new Vector3(i, 0, t);
        EffectManager.Instance.Update(0.016f);
    }

    [Benchmark]
    public int PlayAndStopPooled()
    {
        int id = EffectManager.Instance.PlayEffect(1, null, ATTACHMENT.None, false, 0f, false, false, false,
            Vector3.Zero, Vector3.Zero, Vector3.One, 0f);
        EffectManager.Instance.StopEffect(id, true);
        return id;
    }
}
