using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A frame of the developer's offline lane battle with 10 champions and 60 minions in the mid lane, half
/// of each team: every unit walks toward the other side and back, and the champions throw normal attacks
/// at the nearest enemy whenever their attack is ready. One operation is one frame of the whole loop; the
/// battle is held steady (<see cref="SteadyBattle"/>), so the walk repeats every 480 frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleBench
{
    private const int Champions = 10;
    private const int Minions = 60;
    private static readonly int[] ChampionSkins = [100, 200, 300, 400, 500, 600];

    private SteadyBattle battle = null!;
    private readonly List<ActorCom> units = new();
    private readonly List<ActorCom> targets = new();
    private readonly List<ActorCom> one = new(1);
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        // No waves: the bench keeps its own units, which walk a round of their own (no leash).
        battle = SteadyBattle.Open(Champions, Along, waves: false);
        for (int i = 0; i < Minions; i++)
        {
            var team = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            var skin = team == TeamID.Blue ? (int)CHAMP_TYPE.Robot_Near_Minion_Blue : (int)CHAMP_TYPE.Robot_Near_Minion_Red;
            var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, skin, 0, 1, 0) { team = team, isAI = true, pos = Along(i, team), curHP = -1, name = "" };
            MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        }
        battle.Run();
        battle.Run();
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (unit.objectType is ObjectType.Champion or ObjectType.Minion) units.Add(unit);
        foreach (var unit in units)
            if (unit.objectType == ObjectType.Minion) battle.Keep(unit);
        if (units.Count != Champions + Minions)
            throw new InvalidOperationException($"{units.Count} units instead of {Champions + Minions}");
        var start = units.ConvertAll(u => u.Transform.Position);
        int hits = 0;
        for (int i = 0; i < 240; i++)
        {
            // Into the round: pools filled, paths cached; the hits seen before the hold tops them up.
            foreach (var u in units) if (u.Ability.CurHP < u.Ability.MaxHP) hits++;
            Frame();
        }
        battle.WarmDeaths(Frame);
        battle.WarmSkills(Frame);
        // Until the bots' trees and the bodies' contacts have met each case of the walk a few times over.
        for (int i = 0; i < 3000; i++) Frame();
        int moved = 0;
        for (int i = 0; i < units.Count; i++) if (Vector3.Distance(start[i], units[i].Transform.Position) > 1f) moved++;
        // A bench of units that stand still or never hit measures nothing.
        if (moved < units.Count / 2 || hits == 0)
            throw new InvalidOperationException($"only {moved} of {units.Count} units moved; {hits} hits");
        Console.WriteLine($"// BattleBench: {moved} of {units.Count} units moved, {hits} hits taken in 240 frames");
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Loop.Shutdown();

    // Along the mid lane, the two teams a few metres either side of it.
    private static Vector3 Along(int i, TeamID team)
    {
        float along = -20f + 40f * (i / 2) / 30f;
        return new Vector3(along, 0, along) + (team == TeamID.Blue ? new Vector3(-3, 0, 3) : new Vector3(3, 0, -3));
    }

    [Benchmark]
    public void Frame()
    {
        if (frame % 240 == 0)
            foreach (var u in units)
            {
                if (u.IsDead) continue;
                var p = u.Transform.Position;
                // Through the middle to the mirrored point, where the other team came from, and back again.
                u.Move(new Vector3(-p.X, 0, -p.Z));
            }
        if (frame % 30 == 0)
            foreach (var c in battle.Champions)
            {
                if (c.IsDead || c.Skills.GetSkill(SKILL_SLOT.SLOT_0) is not { } attack || attack.State != SKILL_STATE.READY) continue;
                targets.Clear();
                ObjectManager.Instance.FindActors(targets, c, 8f, ObjectType.Champion | ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 1);
                if (targets.Count == 0) continue;
                one.Clear();
                one.Add(targets[0]);
                attack.RequestUseSkill(one, targets[0].Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_0);
            }
        frame++;
        battle.Frame();
    }
}
