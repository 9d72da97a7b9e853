/*
 * Measures the per-frame step of projectiles by calling FrameStep on each one directly instead of
 * running the engine loop. Setup registers a template and a table row for the shot, places the
 * units, fires one shot from each of them and then steps all shots 200 times. The timed method is
 * that same step, and the shots are not reset between calls, so each call carries on from where
 * the last one left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 100 units of two teams on a 20 × 20 m field and 100 straight shots crossing it slowly: one frame of every
/// shot's step (move, prediction, the hit search over the registry, filters and dispatch) once the shots have
/// hit whatever lies on their lines, so the steady state is searching and moving.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RemoteBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<RemoteCom> remotes = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        // The name must match the value inside the row's prefab text below. The object is made
        // inactive before its component is added.
        Templates.RegisterBuilder("Remote/bench", () =>
        {
            var obj = new SceneObject("bench");
            obj.SetActive(false);
            obj.AddComponent<RemoteCom>();
            return obj;
        });
        var row = T_RemoteTableData.LIST.Alloc(990000001);
        row.remoteType = REMOTE_MOVE_TYPE.CONSTANT;
        row.prefab = "{\"skin\": [{\"caster\": 0, \"value\": \"Remote/bench\"}]}";
        // At speed 0.5, a step of 0.016 s covers 0.008 m, so a distance of 1000 lasts about
        // 125,000 steps.
        row.moveDist = 1000f;
        row.moveSpeed = 0.5f;
        row.targetRelation = TargetRelation.hostile;
        row.targetType = ObjectType.group_actor;
        row.hitRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 0.5f };

        var rng = new Random(5);
        var units = new List<ActorCom>();
        for (int i = 0; i < 100; i++)
        {
            var obj = new SceneObject("u" + i);
            obj.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 20);
            var unit = obj.AddComponent<ActorCom>();
            unit.ObjectID = i + 1;
            // Teams alternate by index, 50 units each, so a shot that seeks hostile targets has
            // half the field to choose from.
            unit.teamID = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, colliderRadius = 0.5f };
            unit.entitySkinData = new EntitySkinData();
            unit.Radius = 0.5f;
            // At this magnitude, subtracting an ordinary damage figure rounds back to the same
            // float, so hits do not wear the units down.
            unit.Ability.curHP = float.MaxValue;
            unit.Skills.Actor = unit;
            unit.Buffs.Actor = unit;
            ObjectManager.Instance.Add(unit);
            units.Add(unit);
        }
        for (int i = 0; i < 100; i++)
        {
            var caster = units[i];
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f));
            // The row is looked up by its id, so it must be filled in before this point.
            var remote = ObjectFactory.CreateRemote(ObjectFactory.GetNewRemoteID(caster.ObjectID, 1), row.remoteTableID, caster, caster.Ability,
                caster.Transform.Position, dir, false, null, 0f, false)!;
            remotes.Add(remote);
        }
        // Warm-up of 3.2 simulated seconds, in which each shot travels about 1.6 m.
        for (int f = 0; f < 200; f++) RemoteStepAll();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int RemoteStepAll()
    {
        int hit = 0;
        for (int i = 0; i < remotes.Count; i++)
        {
            remotes[i].FrameStep(0.016f);
            // Adds the full length of each shot's list, not just new entries: a list that holds 3
            // adds 3 on every step.
            hit += remotes[i]._attackedList.Count;
        }
        return hit;
    }
}
