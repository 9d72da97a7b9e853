using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The battle HUD's share of a frame of the offline lane battle held steady: 10 champions, the structures and the
/// first minion waves, each unit with its overhead bar, the player's panels redrawn every frame and every
/// champion's HP moving in a one-second round. One operation is one frame of the whole loop; the baseline is the
/// same frame with the HUD switched off, so the difference is the HUD's frame. Every frame measures the same
/// battle (<see cref="SteadyBattle"/>).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudBench
{
    private const int Champions = 10;

    private SteadyBattle battle = null!;
    private InGamePlayUIHandler hud = null!;
    private int frame;

    [GlobalSetup(Target = nameof(FrameWithHud))]
    public void SetupWithHud() => Setup(hudOn: true);

    [GlobalSetup(Target = nameof(FrameWithoutHud))]
    public void SetupWithoutHud() => Setup(hudOn: false);

    private void Setup(bool hudOn)
    {
        battle = SteadyBattle.Open(Champions, BenchBattle.Apart, waves: true, leash: 4f);
        hud = InGamePlayUIHandler.instance ?? throw new InvalidOperationException("the battle has no HUD");
        battle.LetFirstWavesOut(Step);
        for (int i = 0; i < 30 * 60; i++) Step();
        battle.HoldWaves();
        battle.WarmDeaths(Step);
        int bars = 0;
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (hud.BarOf(unit) is not null) bars++;
        if (bars < Champions) throw new InvalidOperationException($"{bars} overhead bars");
        if (!hudOn) hud.SceneObject.SetActive(false);
        for (int i = 0; i < 120; i++) Step();
        Console.WriteLine($"// HudBench: HUD {(hudOn ? "on" : "off")}, {bars} overhead bars, {ObjectManager.Instance.Objects.Count} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Loop.Shutdown();

    private void Step()
    {
        frame++;
        battle.Hold();
        // Every champion's HP moves each frame, so every bar and the player's bar have something to redraw.
        var champions = battle.Champions;
        for (int i = 0; i < champions.Count; i++)
        {
            var c = champions[i];
            if (!c.IsDead) c.Ability.CurHP = c.Ability.MaxHP * (0.4f + 0.5f * ((frame + i * 7) % 60) / 60f);
        }
        hud.RefreshAbility(BattleManager.Instance.mainActor);
        battle.Run();
    }

    [Benchmark]
    public void FrameWithHud() => Step();

    [Benchmark(Baseline = true)]
    public void FrameWithoutHud() => Step();
}
