/*
 * Times a unit's buff container by calling it directly, so the loop is created but not stepped
 * here. Setup allocates nine buff rows, puts the first eight on the unit and keeps the ninth group
 * in cycled. AddRestackRemovePooled adds that ninth buff and takes it off again within one call,
 * so the three benchmarks can share the unit.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One unit carrying eight buffs (stacked power, defence, a tick buff, an endless one): a frame of its buffs (tick of
/// each, the deferred add, explode and removal passes), 1,000 cached option queries, and an add, re-stack and removal
/// of a pooled buff.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BuffContainerBench
{
    private const int Queries = 1_000;

    private EngineLoop loop = null!;
    private ActorCom unit = null!;
    private BUFF_GROUP cycled;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new FakeClock());
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        var obj = new SceneObject("unit");
        unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = 1;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
        unit.entitySkinData = new EntitySkinData();
        ObjectManager.Instance.Add(unit);
        for (int i = 0; i < 9; i++)
        {
            var group = (BUFF_GROUP)(970000 + i);
            var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
            row.buffGroupID = group;
            row.maxOverlap = 3;
            // Row 7 gets -1 as its duration, the rest 1e9: a million frames of 0.016 add up to
            // just 16,000, so no buff runs out mid-run.
            row.durationTime = i == 7 ? -1f : 1e9f;
            (row.buffOption_0, row.buffValue_0) = (BUFF_OPTION.ab_power, 10 + i);
            (row.buffOption_1, row.buffValue_1) = (BUFF_OPTION.ab_defence, 5);
            // At 0.016 a frame, 0.5 is passed on the 32nd frame (0.5 / 0.016 = 31.25), so few
            // BuffFrame calls include a tick.
            if (i == 3) (row.buffExplodeType, row.tickTime) = (BUFF_EXPLODE_TYPE.TICK_UPDATE, 0.5f);
            if (i < 8) unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, group, 1, Vector3.UnitX, Vector3.Zero, 3, Vector3.Zero);
            else cycled = group;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int BuffFrame()
    {
        // The add and removal passes come after this loop, not inside it, where they could change
        // the map during enumeration.
        foreach (var buff in unit.Buffs.BuffMap.Values) buff.Tick(0.016f);
        unit.Buffs.AddRegisterBuff();
        for (int pass = 0; pass < 2; pass++)
        {
            unit.Buffs.AddExplodeBuff();
            unit.Buffs.ProcessRemoveBuff();
        }
        return unit.Buffs.BuffMap.Count;
    }

    [Benchmark]
    public int CachedOptionQueries()
    {
        int sum = 0;
        // All eight buffs carry ab_power, so each turn makes both calls.
        for (int i = 0; i < Queries; i++)
            sum += unit.Buffs.ContainsBuff(BUFF_OPTION.ab_power) ? unit.Buffs.GetBuffValue(BUFF_OPTION.ab_power) : 0;
        return sum;
    }

    [Benchmark]
    public int AddRestackRemovePooled()
    {
        var buff = unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, cycled, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero)!;
        unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, cycled, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        // Read before the removal, since a pooled buff may be reset once it is given back.
        int stacks = buff.OverlapCount;
        unit.Buffs.RemoveBuff(buff.Id);
        unit.Buffs.ProcessRemoveBuff();
        unit.Buffs.UpdateBuffValue();
        return stacks;
    }
}
