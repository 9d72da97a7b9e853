using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The local damage road, 10,000 hits per operation: a champion's normal attack on a defended champion that
/// carries a shield buff, life steal on the attacker and thorns on the target, through the computation, the
/// application and the damage handler. HP is topped up every hit so the target never dies; the shield buff,
/// which every shield hit ends, is given again from the pool before each hit.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DamageBench
{
    private const int Calls = 10_000;
    private const int SanAttack = 10101;

    private EngineLoop loop = null!;
    private ActorCom attacker = null!, target = null!;
    private const BUFF_GROUP ShieldGroup = (BUFF_GROUP)990001;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new FakeClock());
        var skills = SheetFiles.LoadText("TableJson/Skill.json") ?? throw new InvalidOperationException("content/ not found");
        TableData.FindGroup("Skill")!.LoadJson(skills, "Skill");
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        attacker = Unit(1, TeamID.Blue, Vector3.Zero);
        target = Unit(2, TeamID.Red, new Vector3(2, 0, 0));
        attacker.Ability.data.power = (80) * 100f;
        attacker.Ability.data.stealHP = 500;
        target.Ability.data.defence = (30) * 100f;
        target.Ability.data.thorn = 10;
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(ShieldGroup, 1));
        row.buffGroupID = ShieldGroup;
        row.buffOption_0 = BUFF_OPTION.shield;
        row.buffValue_0 = 30;
        row.buffType = BUFF_TYPE.BUFF;
        row.maxOverlap = 1;
        row.durationTime = 10f;
    }

    private static ActorCom Unit(int id, TeamID team, Vector3 pos)
    {
        var obj = new SceneObject("u" + id);
        obj.Transform.Position = pos;
        var unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = id;
        unit.teamID = team;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
        unit.entitySkinData = new EntitySkinData();
        unit.Ability.MaxHP = 1000;
        ObjectManager.Instance.Add(unit);
        return unit;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public float NormalAttacks()
    {
        for (int i = 0; i < Calls; i++)
        {
            target.Ability.curHP = attacker.Ability.curHP = 1000f;
            target.Buffs.ProcessRemoveBuff();
            target.Buffs.AddBuff(2, TeamID.Red, target.Ability, ShieldGroup, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
            target.Ability.curShield = 30f;
            target.TryDamage(1, TeamID.Blue, attacker.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        }
        return target.Ability.curHP;
    }
}
