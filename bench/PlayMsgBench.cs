/*
 * Drives the handlers for relayed play records directly, with no connection and no frames run.
 * Setup registers a single unit under ObjectID 1 and leaves it in the middle of a skill; the timed
 * loops then address it by that id and return a value read back from it. The unit is shared and
 * keeps its state between calls, so each loop sets the values it depends on again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Relayed play records applied to another player's unit, 10,000 per operation: movement corrections during a
/// moving skill (the catch-up by speed, a snap every other record), HP syncs and buff damage from the server.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayMsgBench
{
    /// <summary>
    /// The reported time covers the whole loop, so 1 ms per operation means 100 ns per pass.
    /// </summary>
    private const int Calls = 10_000;
    private EngineLoop loop = null!;
    private ActorCom unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new FakeClock());
        // The skill table has to be filled before AddSkill asks for skill 10101 below; without the
        // content file Setup stops here.
        var skills = SheetFiles.LoadText("TableJson/Skill.json") ?? throw new InvalidOperationException("content/ not found");
        TableData.FindGroup("Skill")!.LoadJson(skills, "Skill");
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        var obj = new SceneObject("other");
        unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = 1;
        unit.teamID = TeamID.Red;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
        unit.entitySkinData = new EntitySkinData();
        unit.Skills.Actor = unit;
        unit.Buffs.Actor = unit;
        unit.Ability.MaxHP = 1000;
        unit.Movement = obj.AddComponent<BaseMovementCom>();
        ObjectManager.Instance.Add(unit);
        var skill = unit.Skills.AddSkill(10101, SKILL_SLOT.SLOT_0)!;
        // The state is set by hand instead of through a cast, so no animation or frame step is
        // needed to reach it.
        skill.State = SKILL_STATE.USING_HITTING;
        unit.Skills.currentSkill = skill;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public Vector3 MoveCorrections()
    {
        var dest = new Vector3(20, 0, 0);
        for (int i = 0; i < Calls; i++)
        {
            // Back to the origin on each pass, otherwise the gap to the synced position would
            // depend on the pass before.
            unit.Transform.Position = Vector3.Zero;
            // Even passes sync to 3 m from the unit and odd ones to 8 m, 5,000 of each per
            // operation.
            var sync = new Vector3((i & 1) == 0 ? 3f : 8f, 0, 0);
            PlayMsgHandler.Rev.OnMoveSyncEx(1, sync, Vector3.UnitX, dest, 6f, true, MovementStyle.None);
        }
        return unit.Transform.Position;
    }

    [Benchmark]
    public float HpSyncsAndServerDamage()
    {
        for (int i = 0; i < Calls; i++)
        {
            // The same pair of values, 900 and then 890, goes out on each pass, so the work does
            // not depend on how many passes came before.
            PlayMsgHandler.Rev.OnSNHPSync(1, 900f);
            PlayMsgHandler.Rev.OnAttackedAction(0, 1, Vector3.Zero, Vector3.UnitX, false, ATTACKED_TYPE.BUFF, 2, 0, 10, 0, TeamID.Blue, 0, 890f);
        }
        return unit.Ability.CurHP;
    }
}
