using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 100 units walking on the lane map's navigation mesh at 6 m/s, each starting a new path to a
/// fixed random point when it arrives: one frame of the loop (path steps and turning). HitTests:
/// the same 100 units asking where a 10 m move along their heading ends (base-camp sweep plus a
/// mesh ray). Grid: 20 units booking spots around one target on a 60 x 60 destination grid.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MovementBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<CharacterMovementCom> walkers = new();
    private readonly List<ActorCom> units = new();
    private readonly Vector3[] goals = new Vector3[64];
    private DestinationManager grid = null!;
    private int nextGoal = 7; // not a unit's own starting point

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        var mesh = loop.Navigation.Load("Scenes/Map_Lane_5v5_Nav") ?? throw new InvalidOperationException("no lane map");
        Rng.Seed(5);
        for (int i = 0; i < goals.Length; i++)
            mesh.RandomPoint(new Vector3(Rng.Range(-70f, 70f), 0, Rng.Range(-70f, 70f)), 10f, -1, out goals[i]);
        var main = new SceneObject("main").AddComponent<ActorCom>();
        main.teamID = TeamID.Blue;
        BattleManager.Instance.mainActor = main;
        var camp = new SceneObject("camp") { Layer = Layers.NameToLayer("EnemyBaseCamp") };
        camp.Transform.Position = new Vector3(60, 0, 60);
        camp.AddComponent<BaseCampCom>();
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject($"unit {i}");
            o.Transform.Position = goals[i % goals.Length];
            var unit = o.AddComponent<ActorCom>();
            unit.teamID = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            var move = o.AddComponent<CharacterMovementCom>();
            move.Speed = 6f;
            unit.Movement = move;
            walkers.Add(move);
            units.Add(unit);
        }
        loop.RunFrames(2, clock);
        foreach (var w in walkers) NewGoal(w);
        loop.RunFrames(60, clock);
        Console.WriteLine($"// {walkers.Count(w => w.IsUpdatePosition)} of {walkers.Count} walking after a second");
        grid = new SceneObject("grid").AddComponent<DestinationManager>();
        grid.width = grid.depth = 60;
        grid.Initialize();
    }

    private void NewGoal(CharacterMovementCom w)
    {
        w.SetDestination(goals[nextGoal++ % goals.Length], MovementStyle.None);
        w.Resume();
    }

    [Benchmark]
    public void Frame()
    {
        loop.RunFrames(1, clock);
        foreach (var w in walkers)
            if (!w.IsUpdatePosition) NewGoal(w);
    }

    [Benchmark]
    public Vector3 HitTests()
    {
        var sum = Vector3.Zero;
        foreach (var u in units) sum += u.GetPositionHit(u.Transform.Forward, 10f);
        return sum;
    }

    [Benchmark]
    public int Grid()
    {
        int booked = 0;
        for (int id = 0; id < 20; id++)
            if (grid.TryAddUnit(id, new Vector3(-20, 0, 0), new Vector3(5, 0, 5), 1.8f, out _)) booked++;
        for (int id = 0; id < 20; id++) grid.RemoveUnitTag(id);
        return booked;
    }
}
