using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The battle HUD's share of a frame of the offline lane battle: 10 champions, the structures and the minion
/// waves, each unit with its overhead bar, the player's panels redrawn every frame and every champion's HP
/// moving. One operation is one frame of the whole loop; the baseline is the same frame with the HUD switched
/// off, so the difference is the HUD's frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudBench
{
    private const int Champions = 10;

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<ActorCom> champions = new();
    private InGamePlayUIHandler hud = null!;
    private int frame;

    [GlobalSetup(Target = nameof(FrameWithHud))]
    public void SetupWithHud() => Setup(hudOn: true);

    [GlobalSetup(Target = nameof(FrameWithoutHud))]
    public void SetupWithoutHud() => Setup(hudOn: false);

    private void Setup(bool hudOn)
    {
        (clock, loop) = BenchBattle.Open();
        hud = InGamePlayUIHandler.instance ?? throw new InvalidOperationException("the battle has no HUD");

        BenchBattle.QueueChampions(Champions);
        loop.RunFrames(2, clock);
        champions.AddRange(ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion));
        if (champions.Count != Champions) throw new InvalidOperationException($"{champions.Count} champions instead of {Champions}");
        // Past the spawners' first time (30 s), so waves walk the lanes, then into the steady state.
        for (int i = 0; i < 40 * 60; i++) Step();
        int bars = 0;
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (hud.BarOf(unit) is not null) bars++;
        if (bars < Champions) throw new InvalidOperationException($"{bars} overhead bars");
        if (!hudOn) hud.SceneObject.SetActive(false);
        for (int i = 0; i < 120; i++) Step();
        Console.WriteLine($"// HudBench: HUD {(hudOn ? "on" : "off")}, {bars} overhead bars, {ObjectManager.Instance.Objects.Count} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    private void Step()
    {
        frame++;
        // Every champion's HP moves each frame, so every bar and the player's bar have something to redraw.
        for (int i = 0; i < champions.Count; i++)
        {
            var c = champions[i];
            if (!c.IsDead) c.Ability.CurHP = c.Ability.MaxHP * (0.4f + 0.5f * ((frame + i * 7) % 60) / 60f);
        }
        hud.RefreshAbility(BattleManager.Instance.mainActor);
        loop.RunFrames(1, clock);
    }

    [Benchmark]
    public void FrameWithHud() => Step();

    [Benchmark(Baseline = true)]
    public void FrameWithoutHud() => Step();
}
