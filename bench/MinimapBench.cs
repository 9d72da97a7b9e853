using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The minimap's share of a frame of the offline lane battle: 10 champions, the structures and the minion waves,
/// each with its icon, a ping and two countdowns running. One operation is one frame of the whole loop; the
/// baseline is the same frame with the minimap switched off, so the difference is the minimap's frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MinimapBench
{
    private const int Champions = 10;

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private MiniMapCom minimap = null!;

    [GlobalSetup(Target = nameof(FrameWithMinimap))]
    public void SetupWith() => Setup(on: true);

    [GlobalSetup(Target = nameof(FrameWithoutMinimap))]
    public void SetupWithout() => Setup(on: false);

    private void Setup(bool on)
    {
        (clock, loop) = BenchBattle.Open();
        minimap = InGamePlayUIHandler.Minimap ?? throw new InvalidOperationException("the battle has no minimap");
        BenchBattle.QueueChampions(Champions);
        loop.RunFrames(2, clock);
        // Past the spawners' first time (30 s), so waves walk the lanes, then into the steady state.
        for (int i = 0; i < 40 * 60; i++) loop.RunFrames(1, clock);
        minimap.AddRespawnTimeInfo(100000, new System.Numerics.Vector3(-20f, 0f, 10f), TeamID.None);
        minimap.AddRespawnTimeInfo(100000, new System.Numerics.Vector3(20f, 0f, -10f), TeamID.Blue);
        var me = BattleManager.Instance.mainActor!;
        minimap.OnCommandPing(new Message.CommandSyncMsg { sendID = me.ObjectID, targetID = me.ObjectID, pos = me.Transform.Position });
        if (!on) minimap.SceneObject.SetActive(false);
        for (int i = 0; i < 120; i++) loop.RunFrames(1, clock);
        Console.WriteLine($"// MinimapBench: minimap {(on ? "on" : "off")}, {minimap.MinimapIconInfoList.Count} icons");
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public void FrameWithMinimap() => loop.RunFrames(1, clock);

    [Benchmark(Baseline = true)]
    public void FrameWithoutMinimap() => loop.RunFrames(1, clock);
}
