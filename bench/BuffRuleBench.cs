using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The buff rules as the battle applies them, 10,000 calls per operation, on a unit with eight live buffs under the
/// sample Logic rules: may a skill start, may the unit move, and a stun that begins (its sheet removals, prevention
/// counts and skill cancel) and ends. Also the start-up load of the sample Skill file.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BuffRuleBench
{
    private const int Calls = 10_000;

    private EngineLoop loop = null!;
    private ActorCom unit = null!;
    private SkillCom skill = null!;
    private string skillFile = "";
    private readonly BUFF_GROUP stun = (BUFF_GROUP)971000;

    [GlobalSetup]
    public void Setup()
    {
        // The sheet loads report through the loop's log.
        loop = new EngineLoop(new FakeClock());
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        skillFile = SheetFiles.LoadText("TableJson/Skill.json") ?? throw new InvalidOperationException("content/ not found");
        TableData.Load_Logic_JSON(SheetFiles.LoadText("TableJson/Logic.json") ?? throw new InvalidOperationException("content/ not found"));
        var obj = new SceneObject("unit");
        unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = 1;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
        unit.entitySkinData = new EntitySkinData();
        ObjectManager.Instance.Add(unit);
        skill = unit.Skills.AddSkill(new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_3, hitTimes = [0.5f] }, 1, SKILL_SLOT.SLOT_3)!;
        for (int i = 0; i < 8; i++)
        {
            var group = (BUFF_GROUP)(970100 + i);
            var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
            (row.buffGroupID, row.maxOverlap, row.durationTime) = (group, 1, 1e9f);
            row.buffOption_0 = BUFF_OPTION.ab_power;
            row.buffOption_1 = i == 7 ? BUFF_OPTION.shield : BUFF_OPTION.ab_defence;
            unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, group, 1, Vector3.UnitX, Vector3.Zero, 1, Vector3.Zero);
        }
        var stunRow = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(stun, 1));
        (stunRow.buffGroupID, stunRow.maxOverlap, stunRow.durationTime, stunRow.buffOption_0) = (stun, 1, 1e9f, BUFF_OPTION.cc_stun);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int CanUseSkill()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++)
        {
            skill.IsDuty = true;
            if (skill.IsCastable()) n++;
        }
        return n;
    }

    [Benchmark]
    public int CanMove()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++) if (unit.IsMoveable) n++;
        return n;
    }

    [Benchmark]
    public int StunBeginsAndEnds()
    {
        int n = 0;
        for (int i = 0; i < Calls / 10; i++)
        {
            var buff = unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, stun, 1, Vector3.UnitX, Vector3.Zero, 1, Vector3.Zero);
            if (buff is not null && unit.Buffs.ContainsPreventedBuff(buff.TableData)) n++;
            if (buff is not null) unit.Buffs.RemoveBuff(buff.Id);
            unit.Buffs.ProcessRemoveBuff();
        }
        return n;
    }

    [Benchmark]
    public bool LoadSkillFile() => TableData.Load_Skill_JSON(skillFile);
}
