using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// An aura (an on-and-off area of radius 5 that gives a stacking buff to hostile champions) on a unit among 20 hostile
/// champions: one loop frame of the 21 units (their own updates, so the aura's tracking, explode and removal passes)
/// while every unit stays where it is (Steady), and one while 10 of them step in or out of the area (EnterLeave:
/// their zone events, the explode that gives the buff, the stack taken back).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BuffAreaBench
{
    private readonly FakeClock clock = new();
    private EngineLoop loop = null!;
    private BuffCom aura = null!;
    private ActorCom owner = null!;
    private readonly List<ActorCom> walkers = new();
    private bool inside;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(clock);
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        owner = Unit(1, TeamID.Blue, Vector3.Zero);
        for (int i = 0; i < 20; i++) walkers.Add(Unit(10 + i, TeamID.Red, new Vector3(i < 10 ? 1f + i * 0.3f : 40f + i, 0, 0)));
        var given = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)960001, 1));
        (given.buffGroupID, given.maxOverlap, given.durationTime) = ((BUFF_GROUP)960001, 3, 1e9f);
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)960000, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime, row.buffExplodeType) = ((BUFF_GROUP)960000, 1, 1e9f, BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF);
        row.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 5f };
        (row.targetRelation, row.targetType) = (TargetRelation.hostile, ObjectType.Champion);
        (row.explodeBuff_0, row.explodeRelation_0, row.explodeTarget_0) = (given.buffGroupID, TargetRelation.hostile, ObjectType.Champion);
        aura = owner.Buffs.AddBuff(1, TeamID.Blue, owner.Ability, row.buffGroupID, 1, Vector3.UnitX, Vector3.Zero, 1, Vector3.Zero)!;
        for (int i = 0; i < 4; i++) EnterLeave();
    }

    private static ActorCom Unit(int id, TeamID team, Vector3 at)
    {
        var obj = new SceneObject("unit" + id);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = id;
        unit.teamID = team;
        unit.Buffs.Actor = unit;
        unit.Skills.Actor = unit;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
        unit.entitySkinData = new EntitySkinData();
        ObjectManager.Instance.Add(unit);
        return unit;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public BuffCom.STATE Steady()
    {
        loop.RunFrames(1, clock, 1.0 / 60);
        return aura.State;
    }

    [Benchmark]
    public BuffCom.STATE EnterLeave()
    {
        inside = !inside;
        for (int i = 10; i < 20; i++) walkers[i].Transform.Position = new Vector3(inside ? i * 0.2f : 40f + i, 0, 0);
        loop.RunFrames(1, clock, 1.0 / 60);
        return aura.State;
    }
}
