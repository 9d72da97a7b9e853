using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 200 champions of two teams on a 20 × 20 m field, each with four skills: one frame of every unit's skill
/// step, where each unit recasts its area attack (circle of 2 m around itself, two hit times in a 0.5 s cast,
/// 0.6 s cool time) whenever it is ready, so casts, hit searches and damage run every frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SkillBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<ActorCom> units = new();
    private readonly List<SkillCom> attacks = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        var rng = new Random(5);
        var attack = new SkillTableData
        {
            skillGroupID = SKILL_GROUP.San_skill_0, slotIndex = SKILL_SLOT.SLOT_1, skillComboCount = 1, coolTime = 0.6f, animationTime = 0.5f,
            hitTimes = [0.3f, 0.6f], targetRelation = TargetRelation.hostile, targetType = ObjectType.group_character, targetCount = 5,
            moveType = SKILL_MOVE_TYPE.POS,
        };
        attack.explodeRange.type = TYPE_COLLIDER.CIRCLE;
        attack.explodeRange.w = 2f;
        // One idle row per group: a unit holds one skill of each group.
        var idle = new[] { SKILL_GROUP.San_skill_1, SKILL_GROUP.San_skill_2, SKILL_GROUP.San_skill_3 }
            .Select(g => new SkillTableData { skillGroupID = g, skillComboCount = 1, coolTime = 5f, animationTime = 1f, hitTimes = [0.5f] }).ToArray();
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("u" + i);
            obj.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 20);
            var unit = obj.AddComponent<ActorCom>();
            unit.ObjectID = i + 1;
            unit.teamID = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
            unit.entitySkinData = new EntitySkinData();
            unit.Ability.curHP = float.MaxValue;
            unit.Ability.data.power = (1f) * 100f;
            unit.Skills.Actor = unit;
            unit.Buffs.Actor = unit;
            ObjectManager.Instance.Add(unit);
            attacks.Add(unit.Skills.AddSkill(attack, 1, SKILL_SLOT.SLOT_1)!);
            unit.Skills.AddSkill(idle[0], 1, SKILL_SLOT.SLOT_0);
            unit.Skills.AddSkill(idle[1], 1, SKILL_SLOT.SLOT_2);
            unit.Skills.AddSkill(idle[2], 1, SKILL_SLOT.SLOT_3);
            units.Add(unit);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int SkillStepAllUnits()
    {
        int casts = 0;
        for (int i = 0; i < units.Count; i++)
        {
            units[i].Skills.SkillTick(0.016f);
            if (attacks[i].State == SKILL_STATE.READY)
            {
                attacks[i].UseSkill();
                casts++;
            }
        }
        return casts;
    }
}
