using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 100 units on the lane map: Requests gives each a walk request and then a stand request (entry steps
/// with the offline loop-back of their notices); Sync gives each a throttled move-sync call; Frame runs
/// one frame with the units in knock-back slides and lifts.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ControlBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<ActorCom> units = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        var mesh = loop.Navigation.Load("Scenes/Map_Lane_5v5_Nav") ?? throw new InvalidOperationException("no lane map");
        Rng.Seed(5);
        for (int i = 0; i < 100; i++)
        {
            mesh.RandomPoint(new Vector3(Rng.Range(-60f, 60f), 0, Rng.Range(-60f, 60f)), 10f, -1, out var at);
            var o = new SceneObject($"unit {i}");
            o.Transform.Position = at;
            var unit = o.AddComponent<ActorCom>();
            unit.ObjectID = 5000 + i;
            unit.teamID = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            unit.entityData = new EntityData { colliderRadius = 0.5f };
            var move = o.AddComponent<CharacterMovementCom>();
            move.Speed = 6f;
            unit.Movement = move;
            unit.Ability.data.moveSpeed = (6f) * 100f;
            o.AddComponent<ActorFSM>();
            ObjectManager.Instance.Add(unit);
            units.Add(unit);
        }
        loop.RunFrames(2, clock);
    }

    [Benchmark]
    public void Requests()
    {
        foreach (var u in units)
        {
            var p = u.Transform.Position;
            u.netSyncTime = 0f;
            u.Move(p + new Vector3(2, 0, 0));
            u.Stand(p, Vector3.UnitX, true, false);
        }
    }

    [Benchmark]
    public void Sync()
    {
        foreach (var u in units)
        {
            var p = u.Transform.Position;
            u.MoveSync(p, p + new Vector3(2, 0, 0), Vector3.UnitX, 6f, true, false);
        }
    }

    [Benchmark]
    public void Frame()
    {
        foreach (var u in units)
        {
            var p = u.Transform.Position;
            u.FSM!.Transition(KnockBackState.Create(p, p + new Vector3(0.5f, 0, 0), 1f, 0.5f, false));
        }
        loop.RunFrames(1, clock);
    }
}
