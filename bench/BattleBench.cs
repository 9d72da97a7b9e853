using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A frame of the developer's offline lane battle with 10 champions and 60 minions in the mid lane, half
/// of each team: every unit walks toward the other side and back, and the champions throw normal attacks
/// at the nearest enemy whenever their attack is ready. One operation is one frame of the whole loop.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleBench
{
    private const int Champions = 10;
    private const int Minions = 60;
    private static readonly int[] ChampionSkins = [100, 200, 300, 400, 500, 600];

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<ActorCom> units = new();
    private readonly List<ActorCom> champions = new();
    private readonly List<ActorCom> targets = new();
    private readonly List<ActorCom> one = new(1);
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (clock, loop) = BenchBattle.Open();
        // The spawners' waves would change the unit count: the bench keeps its own.
        foreach (var spawner in ObjectManager.Instance.Spawners) spawner.Enabled = false;

        for (int i = 1; i < Champions; i++) Spawn(ChampionSkins[i % ChampionSkins.Length], i);
        for (int i = 0; i < Minions; i++)
            Spawn(i % 2 == 0 ? (int)CHAMP_TYPE.Robot_Near_Minion_Blue : (int)CHAMP_TYPE.Robot_Near_Minion_Red, i);
        loop.RunFrames(2, clock);
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
        {
            if (unit.objectType == ObjectType.Champion) champions.Add(unit);
            if (unit.objectType is ObjectType.Champion or ObjectType.Minion) units.Add(unit);
        }
        if (champions.Count != Champions || units.Count != Champions + Minions)
            throw new InvalidOperationException($"{champions.Count} champions and {units.Count} units instead of {Champions} and {Champions + Minions}");
        var start = units.ConvertAll(u => u.Transform.Position);
        float hp = 0f;
        foreach (var u in units) hp += u.Ability.curHP;
        for (int i = 0; i < 240; i++) Frame(); // into the steady state: pools filled, paths cached
        int moved = 0;
        for (int i = 0; i < units.Count; i++) if (Vector3.Distance(start[i], units[i].Transform.Position) > 1f) moved++;
        float after = 0f;
        foreach (var u in units) after += u.Ability.curHP;
        // A bench of units that stand still measures nothing.
        if (moved < units.Count / 2 || after >= hp)
            throw new InvalidOperationException($"only {moved} of {units.Count} units moved; HP {hp} -> {after}");
        Console.WriteLine($"// BattleBench: {moved} of {units.Count} units moved, team HP {hp} -> {after}");
    }

    private static void Spawn(int skin, int i)
    {
        var team = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
        float along = -20f + 40f * (i / 2) / 30f;
        var at = new Vector3(along, 0, along) + (team == TeamID.Blue ? new Vector3(-3, 0, 3) : new Vector3(3, 0, -3));
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, skin, 0, 1, 0) { team = team, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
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
            foreach (var c in champions)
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
        loop.RunFrames(1, clock);
    }
}
