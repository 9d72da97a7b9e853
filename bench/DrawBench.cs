using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The CPU side of a drawn frame of the offline lane battle held steady (10 champions, the structures, the first
/// minion waves, the HUD): what the window's renderer works out before it hands anything to the device, that is
/// the main camera's world pass (culling, looks, drawing order) and every UI root's draw list. No GPU is needed.
/// <see cref="DrawSide"/> builds them on one frame's state (the screen unchanged, so no new layout);
/// <see cref="FrameAndDrawSide"/> less the baseline <see cref="Frame"/> is the same work on a moving battle.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawBench
{
    private const int Champions = 10;

    private SteadyBattle battle = null!;
    private Camera camera = null!;
    private readonly WorldPass pass = new();
    private int items;

    [GlobalSetup]
    public void Setup()
    {
        battle = SteadyBattle.Open(Champions, BenchBattle.Apart, waves: true, leash: 4f);
        battle.LetFirstWavesOut(Step);
        for (int i = 0; i < 30 * 60; i++) Step();
        battle.HoldWaves();
        battle.WarmDeaths(Step);
        for (int i = 0; i < 120; i++) Step();
        camera = Camera.Main ?? throw new InvalidOperationException("the battle has no main camera");
        DrawSide();
        Console.WriteLine($"// DrawBench: {Renderer.AllEnabled.Count} renderers, {pass.Opaque.Count} opaque, {pass.Blended.Count} blended, " +
                          $"{pass.Lines.Count} lines, {pass.Culled} off screen; {items} UI items");
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Loop.Shutdown();

    private void Step()
    {
        battle.Hold();
        battle.Run();
    }

    [Benchmark]
    public int DrawSide()
    {
        var loop = battle.Loop;
        pass.Build(Renderer.AllEnabled, camera.CullingMask, loop.Drawables.ShaderGlobals, camera.Transform.Position,
            camera.WorldToClip(loop.Screen), loop.Time.Time);
        items = 0;
        var roots = loop.UiRoots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].IsAlive()) items += roots[i].BuildDrawList().Count;
        return items;
    }

    [Benchmark]
    public int FrameAndDrawSide()
    {
        Step();
        return DrawSide();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => Step();
}
