using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A frame of the whole offline lane battle held steady: the map's structures with their passives and attacks,
/// the first minion waves fighting in their lanes, and 10 champions in the mid lane casting every slot's sample
/// skill at the nearest enemy, so shots fly and hit buffs tick alongside the passives. One operation is one frame
/// of the whole loop at 60 frames a second; every frame measures the same battle (<see cref="SteadyBattle"/>).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LaneBattleBench
{
    private const int Champions = 10;
    private const ObjectType Structures = ObjectType.Nexus | ObjectType.Suppressor | ObjectType.Turret;
    private static readonly SKILL_SLOT[] Slots = [SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3, SKILL_SLOT.SLOT_0];

    private SteadyBattle battle = null!;
    private readonly List<ActorCom> targets = new();
    private readonly List<ActorCom> one = new(1);
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        battle = SteadyBattle.Open(Champions, MidLane, waves: true, leash: 4f);
        // The player's champion too, from its base to the middle of the mid lane.
        battle.Place(BattleManager.Instance.mainActor!, new System.Numerics.Vector3(-1.5f, 0, -1.5f));

        // Every structure row of the map stands on it.
        int structures = 0;
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++)
        {
            var row = T_StaticTableData.LIST.ElementAt(i)!;
            if (ObjectManager.Instance.GetObject(row.objectID) is not { } unit)
                throw new InvalidOperationException($"static object {row.objectID} ({row.entityID}) is missing");
            if ((unit.objectType & Structures) != 0) structures++;
        }

        // The first waves out, then until they meet in their lanes and the fights settle.
        battle.LetFirstWavesOut(Frame);
        for (int i = 0; i < 30 * 60; i++) Frame();
        battle.HoldWaves();
        battle.WarmDeaths(Frame);
        battle.WarmSkills(Frame);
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
    public void Cleanup() => battle.Loop.Shutdown();

    // Either side of the mid lane's middle, a few metres apart: in reach of each other's skills.
    private static System.Numerics.Vector3 MidLane(int i, TeamID team)
    {
        float side = team == TeamID.Blue ? -1.5f : 1.5f;
        return new System.Numerics.Vector3(side + i * 0.4f, 0, side - i * 0.4f);
    }

    private static int Count(ObjectType types)
    {
        int n = 0;
        foreach (var unit in ObjectManager.Instance.Objects!.Values) if ((unit.objectType & types) != 0 && !unit.IsDead) n++;
        return n;
    }

    [Benchmark]
    public void Frame()
    {
        if (frame % 20 == 0)
            foreach (var c in battle.Champions)
            {
                if (c.IsDead) continue;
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
        battle.Frame();
    }
}
