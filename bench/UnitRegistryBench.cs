using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 200 registered units (champions, minions, turrets of two teams on a 20 × 20 m field): one hostile
/// radius search of 8 m into a reused list, sorted nearest first and capped at 5; and one frame step of
/// every unit.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UnitRegistryBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private ActorCom self = null!;
    private readonly List<ActorCom> units = new();
    private readonly List<ActorCom> found = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        var rng = new Random(5);
        ObjectType[] kinds = [ObjectType.Champion, ObjectType.Minion, ObjectType.Minion, ObjectType.Turret];
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("u" + i);
            obj.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 20);
            var unit = obj.AddComponent<ActorCom>();
            unit.ObjectID = i + 1;
            unit.teamID = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            unit.entityData = new EntityData { type = kinds[i % kinds.Length], category = ObjectCategory.Creature, colliderRadius = 0.5f };
            unit.entitySkinData = new EntitySkinData();
            ObjectManager.Instance.Add(unit);
            units.Add(unit);
        }
        self = units[0];
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int RadiusSearchSortedCapped()
    {
        found.Clear();
        ObjectManager.Instance.FindActors(found, self, 8f, ObjectType.group_character, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 5);
        return found.Count;
    }

    [Benchmark]
    public float FrameStepAllUnits()
    {
        foreach (var unit in units) unit.FrameStep(0.016f);
        return units[0].remainTickTime;
    }
}
