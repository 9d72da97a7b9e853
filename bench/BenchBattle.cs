using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The offline lane battle the benches measure: a fresh loop on a fake clock, loaded and started.</summary>
public static class BenchBattle
{
    public static (FakeClock Clock, EngineLoop Loop) Open()
    {
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        // One seed: every run of a bench plays the same battle.
        Rng.Seed(1);
        Log.Console = null;
        if (!OfflineBattle.Open(null)) throw new InvalidOperationException("the offline battle did not open");
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>()!;
        for (int i = 0; i < 600 && !stage.IsLoaded; i++) loop.RunFrames(1, clock);
        if (!stage.IsLoaded) throw new InvalidOperationException("the offline battle did not start");
        return (clock, loop);
    }

    private static readonly int[] ChampionSkins = [100, 200, 300, 400, 500, 600];

    /// <summary>
    /// Queues champions beside the player's up to <paramref name="count"/> in all, alternating sides, each at the
    /// place <paramref name="place"/> gives its index, as a spawn message would make it; they appear when the queue
    /// is next drained.
    /// </summary>
    public static void QueueChampions(int count, Func<int, TeamID, Vector3>? place = null)
    {
        for (int i = 1; i < count; i++)
        {
            var team = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, ChampionSkins[i % ChampionSkins.Length], 0, 1, 0)
                { team = team, isAI = true, pos = (place ?? Apart)(i, team), curHP = -1, name = "" };
            MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        }
    }

    /// <summary>Around the middle of the map, the two teams 40 m apart.</summary>
    public static Vector3 Apart(int i, TeamID team)
    {
        float side = team == TeamID.Blue ? -20f : 20f;
        return new Vector3(side + i, 0, side - i);
    }
}

/// <summary>
/// The lane battle held in one state, so every iteration of a bench measures the same frame: nobody dies (the
/// champions, minions and structures are made sturdy and their HP is topped up before each frame, and a unit that a burst
/// still kills is brought back where it started; summons end after a few seconds), no wave is added once the first ones are out, and a champion that a dash or push carried more than a
/// few metres from its place is put back (where the bench asks for it). What a frame does stays the same: units walk and fight, shots fly, buffs
/// tick, bars and panels redraw.
/// </summary>
public sealed class SteadyBattle
{
    private const int Sturdiness = 20;
    private const int RichPurse = 1_000_000;
    // Summons are left alone: many end by losing their HP over time.
    private const ObjectType Held = ObjectType.Champion | ObjectType.Minion | ObjectType.KingMinion | ObjectType.SiegeMinion
        | ObjectType.Nexus | ObjectType.Suppressor | ObjectType.Turret;
    private const ObjectType Structures = ObjectType.Nexus | ObjectType.Suppressor | ObjectType.Turret;
    private const ObjectType Summons = ObjectType.TargetableSummon | ObjectType.NonTargetableSummon
        | ObjectType.VisibleTargetableSummon | ObjectType.VisibleNonTargetableSummon | ObjectType.Clone;
    // Offline nothing ends a summon whose content gives it no end of its own (Yeri's smoke): it goes after this long,
    // as the server's death notice would end it.
    private const double SummonLife = 6.0;
    private readonly Dictionary<int, double> summonBorn = new();
    private readonly List<int> gone = new();

    public readonly FakeClock Clock;
    public readonly EngineLoop Loop;
    public readonly List<ActorCom> Champions = new();
    private readonly List<Vector3> homes = new();
    private readonly List<ActorCom> units = new();
    private readonly List<Vector3> unitHomes = new();
    private readonly float leash;

    private SteadyBattle(FakeClock clock, EngineLoop loop, float leash)
    {
        Clock = clock;
        Loop = loop;
        this.leash = leash;
    }

    /// <summary>
    /// Opens the battle with <paramref name="champions"/> champions placed by <paramref name="place"/>; with
    /// <paramref name="waves"/> the spawners send their first waves (30 s in) and then stop, without them they
    /// never start. A champion farther than <paramref name="leash"/> metres from its place and not casting is put
    /// back; a bench whose units walk a round of their own passes none.
    /// </summary>
    public static SteadyBattle Open(int champions, Func<int, TeamID, Vector3> place, bool waves, float leash = float.PositiveInfinity)
    {
        var (clock, loop) = BenchBattle.Open();
        var battle = new SteadyBattle(clock, loop, leash);
        if (!waves) battle.StopWaves();
        BenchBattle.QueueChampions(champions, place);
        loop.RunFrames(2, clock);
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (unit.objectType == ObjectType.Champion)
            {
                battle.Champions.Add(unit);
                battle.homes.Add(unit.Transform.Position);
            }
        if (battle.Champions.Count != champions)
            throw new InvalidOperationException($"{battle.Champions.Count} champions instead of {champions}");
        // At the top level with every skill point spent before the hold starts: a bot that levels up or learns a
        // skill later in the run changes its stats and casts a skill the first time among the measured frames.
        foreach (var champion in battle.Champions) Season(champion);
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (unit.objectType == ObjectType.Champion || (unit.objectType & Structures) != 0) Sturdy(unit);
        // The bots buy their whole item list in the set-up's first seconds instead of one item now and then through
        // the run, which would change the champions (and make new skills and effects) between iterations.
        foreach (var champion in battle.Champions)
            if (champion.Inven is { } purse) purse.coinAmount = RichPurse;
        return battle;
    }

    private static readonly SKILL_SLOT[] Learnt = [SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3];
    // The learnt skills, the spells and the bought items' skills: what a bot may cast on its own.
    private static readonly SKILL_SLOT[] Castable = [SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3, SKILL_SLOT.HEAL,
        SKILL_SLOT.OPTION_1, SKILL_SLOT.OPTION_2, SKILL_SLOT.ITEM_1, SKILL_SLOT.ITEM_2, SKILL_SLOT.ITEM_3, SKILL_SLOT.ITEM_4, SKILL_SLOT.ITEM_5];

    // The offline experience road up to the top level, then the skill buttons' level-up road until no point is left.
    private static void Season(ActorCom champion)
    {
        for (int i = 0; i < T_InGameExpTable.TopLevel && champion.Ability.InGameLevel < T_InGameExpTable.TopLevel; i++)
            PlayMsgHandler.Send.AddExp(champion.ObjectID, 1_000_000);
        for (bool raised = true; raised && champion.Skills.SkillPoints > 0;)
        {
            raised = false;
            foreach (var slot in Learnt)
            {
                if (champion.Skills.SkillPoints <= 0 || champion.Skills.GetSkill(slot) is not { } skill) continue;
                int key = FrameworkUtil.MakeSkillTableID(skill.skillGroupID, 1, skill.Level + 1);
                if (T_SkillTableData.LIST.GetAt1(key) is not { } row) continue;
                PlayMsgHandler.Send.CNSkillLevelUpSync(champion.ObjectID, slot, row.skillTableID, skill.Level + 1);
                raised = true;
            }
        }
    }

    /// <summary>
    /// Every champion casts each of its skills, spells and item skills at the nearest enemy a few rounds over, so what a
    /// skill's first use loads (its effects, sounds, shots and buffs, a combo's later steps) is loaded in the set-up.
    /// </summary>
    public void WarmSkills(Action frame, int rounds = 3)
    {
        var targets = new List<ActorCom>();
        var one = new List<ActorCom>(1);
        for (int round = 0; round < rounds; round++)
            foreach (var slot in Castable)
            {
                for (int wait = 0; wait < 10 * 60; wait++)
                {
                    bool waiting = false;
                    foreach (var c in Champions)
                    {
                        if (c.IsDead || c.Skills.GetSkill(slot) is not { } skill || !Learned(skill, slot)) continue;
                        if (skill.State != SKILL_STATE.READY) { waiting = true; continue; }
                    }
                    if (!waiting) break;
                    frame();
                }
                foreach (var c in Champions)
                {
                    if (c.IsDead || c.Skills.GetSkill(slot) is not { State: SKILL_STATE.READY } skill || !Learned(skill, slot)) continue;
                    targets.Clear();
                    ObjectManager.Instance.FindActors(targets, c, 10f, ObjectType.Champion | ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 1);
                    if (targets.Count == 0) continue;
                    var target = targets[0];
                    one.Clear();
                    one.Add(target);
                    var dir = target.Transform.Position - c.Transform.Position;
                    dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitX;
                    skill.RequestUseSkill(one, target.Transform.Position, dir, slot);
                }
                for (int i = 0; i < 60; i++) frame();
            }
    }

    private static bool Learned(SkillCom skill, SKILL_SLOT slot) => skill.Level > 0 || Array.IndexOf(Learnt, slot) < 0;

    /// <summary>Runs held frames until the spawners' first waves are out (they send 30 s in), then stops them.</summary>
    public void LetFirstWavesOut(Action? frame = null)
    {
        frame ??= Frame;
        for (int i = 0; i < 60 * 60 && !AnyMinion(); i++) frame();
        if (!AnyMinion()) throw new InvalidOperationException("no minion wave came out in a minute");
        // A wave comes out over a few frames; the last ones of it too.
        for (int i = 0; i < 3 * 60; i++) frame();
        StopWaves();
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if ((unit.objectType & (ObjectType.Minion | ObjectType.KingMinion | ObjectType.SiegeMinion)) != 0) Sturdy(unit);
    }

    // A burst can take more than a unit's whole HP in one frame, which the top-up cannot catch; a unit twenty
    // times as sturdy takes the same hits and lives.
    private static void Sturdy(ActorCom unit)
    {
        unit.Ability.MaxHP *= Sturdiness;
        unit.Ability.CurHP = unit.Ability.MaxHP;
    }

    private static bool AnyMinion()
    {
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (unit.objectType == ObjectType.Minion) return true;
        return false;
    }

    private void StopWaves()
    {
        foreach (var spawner in ObjectManager.Instance.Spawners) spawner.Enabled = false;
    }

    /// <summary>Units made by the bench itself (not champions), held at their places like the champions.</summary>
    public void Keep(ActorCom unit)
    {
        Sturdy(unit);
        units.Add(unit);
        unitHomes.Add(unit.Transform.Position);
    }

    /// <summary>
    /// Holds the waves' minions where they stand now, as the bench's own units are held: one that a burst kills comes
    /// back there, so the fight keeps its size instead of thinning out over the run.
    /// </summary>
    public void HoldWaves()
    {
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (!unit.IsDead && (unit.objectType & (ObjectType.Minion | ObjectType.KingMinion | ObjectType.SiegeMinion)) != 0 && !units.Contains(unit))
            {
                units.Add(unit);
                unitHomes.Add(unit.Transform.Position);
            }
    }

    /// <summary>
    /// Every champion dies once to an enemy champion and comes back (the hold's respawn), so what a death loads the
    /// first time (its effects, sounds, the kill feed's pictures) is loaded in the set-up, not among the measured frames.
    /// Then every held unit dies in the same frame and comes back: the pools of death and return effects, sounds and
    /// sight records grow to the most deaths that can ever overlap, so a pile-up of deaths later in the run finds them
    /// ready instead of making more.
    /// </summary>
    public void WarmDeaths(Action? frame = null)
    {
        frame ??= Frame;
        foreach (var champion in Champions)
        {
            if (champion.IsDead) continue;
            Kill(champion, EnemyOf(champion));
            for (int i = 0; i < 10; i++) frame();
        }
        // Until the deaths' and returns' effects are over and back in their pools.
        for (int i = 0; i < 10 * 60; i++) frame();

        foreach (var champion in Champions)
            if (!champion.IsDead) Kill(champion, EnemyOf(champion));
        foreach (var unit in units)
            if (!unit.IsDead) Kill(unit, 0);
        for (int i = 0; i < 10 * 60; i++) frame();
    }

    private int EnemyOf(ActorCom champion)
    {
        foreach (var other in Champions)
            if (other.teamID != champion.teamID) return other.ObjectID;
        return 0;
    }

    private static void Kill(ActorCom unit, int killer) =>
        unit.FSM?.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, killer, false));

    /// <summary>Moves a champion to a new place, which it is held at from now on.</summary>
    public void Place(ActorCom champion, Vector3 at)
    {
        int i = Champions.IndexOf(champion);
        if (i < 0) throw new ArgumentException("not one of the battle's champions", nameof(champion));
        champion.Transform.Position = at;
        homes[i] = at;
    }

    /// <summary>One frame of the whole loop at 60 frames a second, the battle held first.</summary>
    public void Frame()
    {
        Hold();
        Run();
    }

    /// <summary>One frame of the whole loop at 60 frames a second.</summary>
    public void Run() => Loop.RunFrames(1, Clock);

    /// <summary>Tops every unit up and brings the fallen and the strayed back; a bench that changes HP itself does so after.</summary>
    public void Hold()
    {
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
        {
            if (unit.IsDead || (unit.objectType & Held) == 0) continue;
            var ability = unit.Ability;
            if (ability.CurHP < ability.MaxHP) ability.CurHP = ability.MaxHP;
        }
        EndOldSummons();
        for (int i = 0; i < Champions.Count; i++) HoldPlace(Champions[i], homes[i]);
        for (int i = 0; i < units.Count; i++) HoldPlace(units[i], unitHomes[i]);
    }

    private void EndOldSummons()
    {
        double now = Loop.Time.Time;
        var objects = ObjectManager.Instance;
        foreach (var unit in objects.Objects!.Values)
        {
            if ((unit.objectType & Summons) == 0 || unit.IsDead) continue;
            if (!summonBorn.TryGetValue(unit.ObjectID, out double born)) summonBorn[unit.ObjectID] = born = now;
            if (now - born > SummonLife)
                unit.FSM?.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, 0, false));
        }
        gone.Clear();
        foreach (var id in summonBorn.Keys)
            if (objects.GetObject(id) is not { } unit || unit.IsDead) gone.Add(id);
        foreach (var id in gone) summonBorn.Remove(id);
    }

    private void HoldPlace(ActorCom unit, Vector3 home)
    {
        if (unit.IsDead)
        {
            // Offline nobody else brings a unit back: the respawn the play handler applies, at its place.
            if (unit.FSM is { } fsm && fsm.GetCurrentStateID() == ActionStateID.Dead)
                fsm.Transition(RespawnState.Create(home, home, Vector3.UnitX, false));
            return;
        }
        var at = unit.Transform.Position;
        if (Vector3.DistanceSquared(at, home) > leash * leash && unit.Skills.currentSkill is null)
            unit.Transform.Position = home;
    }
}
