using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A frame of the whole offline lane battle: the map's structures with their passives and attacks, the
/// spawners' minion waves walking their lanes, and 10 champions in the mid lane casting every slot's
/// sample skill at the nearest enemy, so shots fly and hit buffs tick alongside the passives. One
/// operation is one frame of the whole loop at 60 frames a second.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LaneBattleBench
{
    private const int Champions = 10;
    private const ObjectType Structures = ObjectType.Nexus | ObjectType.Suppressor | ObjectType.Turret;
    private static readonly int[] ChampionSkins = [100, 200, 300, 400, 500, 600];
    private static readonly SKILL_SLOT[] Slots = [SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3, SKILL_SLOT.SLOT_0];

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<ActorCom> champions = new();
    private readonly List<System.Numerics.Vector3> homes = new();
    private readonly List<ActorCom> targets = new();
    private readonly List<ActorCom> one = new(1);
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (clock, loop) = BenchBattle.Open();

        for (int i = 1; i < Champions; i++) Spawn(ChampionSkins[i % ChampionSkins.Length], i);
        loop.RunFrames(2, clock);
        // The player's champion too, from its base to the middle of the mid lane.
        BattleManager.Instance.mainActor!.Transform.Position = new System.Numerics.Vector3(-1.5f, 0, -1.5f);
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (unit.objectType == ObjectType.Champion)
            {
                champions.Add(unit);
                homes.Add(unit.Transform.Position);
            }
        if (champions.Count != Champions) throw new InvalidOperationException($"{champions.Count} champions instead of {Champions}");
        foreach (var c in champions)
            foreach (var slot in Slots)
                if (c.Skills.GetSkill(slot) is { } skill && slot != SKILL_SLOT.SLOT_0) skill.On_Skill_LevelUp(1);

        // Every structure row of the map stands on it.
        int structures = 0;
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++)
        {
            var row = T_StaticTableData.LIST.ElementAt(i)!;
            if (ObjectManager.Instance.GetObject(row.objectID) is not { } unit)
                throw new InvalidOperationException($"static object {row.objectID} ({row.entityID}) is missing");
            if ((unit.objectType & Structures) != 0) structures++;
        }

        // Past the spawners' first time (30 s), so waves walk the lanes, then into the steady state.
        for (int i = 0; i < 40 * 60; i++) Frame();
        int remotes = 0, buffs = 0, minions = Count(ObjectType.Minion);
        for (int i = 0; i < 120; i++)
        {
            Frame();
            remotes = Math.Max(remotes, ObjectManager.Instance.Remotes.Count);
        }
        foreach (var unit in ObjectManager.Instance.Objects!.Values) buffs += unit.Buffs.BuffSlot.Count;
        // A bench where nothing flies or ticks measures only walking.
        if (remotes == 0 || buffs == 0 || minions == 0 || structures < 20)
            throw new InvalidOperationException($"remotes {remotes}, buffs {buffs}, minions {minions}, structures {structures}");
        Console.WriteLine($"// LaneBattleBench: {structures} structures of {T_StaticTableData.LIST.Count} map rows, {minions} minions, up to {remotes} remotes, {buffs} buffs live, {ObjectManager.Instance.Objects.Count} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    private static int Count(ObjectType types)
    {
        int n = 0;
        foreach (var unit in ObjectManager.Instance.Objects!.Values) if ((unit.objectType & types) != 0 && !unit.IsDead) n++;
        return n;
    }

    private static void Spawn(int skin, int i)
    {
        var team = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
        // Either side of the mid lane's middle, a few metres apart: in reach of each other's skills.
        float side = team == TeamID.Blue ? -1.5f : 1.5f;
        var at = new System.Numerics.Vector3(side + i * 0.4f, 0, side - i * 0.4f);
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, skin, 0, 1, 0) { team = team, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
    }

    [Benchmark]
    public void Frame()
    {
        if (frame % 20 == 0)
            for (int i = 0; i < champions.Count; i++)
            {
                var c = champions[i];
                if (c.IsDead)
                {
                    // Offline nobody else brings a champion back: the respawn the play handler applies, at its bench place.
                    if (c.FSM is { } fsm && fsm.GetCurrentStateID() == ActionStateID.Dead)
                        fsm.Transition(RespawnState.Create(homes[i], homes[i], System.Numerics.Vector3.UnitX, false));
                    continue;
                }
                targets.Clear();
                ObjectManager.Instance.FindActors(targets, c, 10f, ObjectType.Champion | ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 1);
                if (targets.Count == 0) continue;
                var target = targets[0];
                foreach (var slot in Slots)
                {
                    if (c.Skills.GetSkill(slot) is not { } skill || skill.State != SKILL_STATE.READY) continue;
                    one.Clear();
                    one.Add(target);
                    var dir = target.Transform.Position - c.Transform.Position;
                    dir = dir.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(dir) : System.Numerics.Vector3.UnitX;
                    if (skill.RequestUseSkill(one, target.Transform.Position, dir, slot)) break;
                }
            }
        frame++;
        loop.RunFrames(1, clock);
    }
}
