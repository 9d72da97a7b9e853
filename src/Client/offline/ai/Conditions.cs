using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>The unit that owns the tree and its controller, taken when the tree loads the task.</summary>
public abstract class UnitCondition : ConditionalTask
{
    protected ActorCom? unit;
    protected ActorController? controller;

    public override void OnAwake()
    {
        unit = SceneObject.GetComponent<ActorCom>();
        controller = unit?.Controller ?? SceneObject.GetComponent<ActorController>();
    }

    protected static bool Live(Component? c) => c.IsAlive();

    // A controller missing at load (the tree may load before the unit has one) is taken again at a tick.
    protected ActorController? Controller()
    {
        if (!Live(controller) && Live(unit)) controller = unit!.Controller;
        return Live(controller) ? controller : null;
    }

    protected static TreeStatus Answer(bool yes) => yes ? TreeStatus.Success : TreeStatus.Failure;

    /// <summary>Game time in seconds (scaled).</summary>
    protected static float Now => Time.GameTime;

    // The hostile search of HasTarget and SeekTarget: every type, in sight.
    internal const int AllTypes = (int)ObjectType.group_all;
}

/// <summary>A condition that may test the local player's unit instead of the tree's own.</summary>
public abstract class PlayerOrUnitCondition : UnitCondition
{
    public bool IsPlayer;

    public override void OnAwake()
    {
        if (!IsPlayer)
        {
            base.OnAwake();
            return;
        }
        // Taken once: a player unit that appears later is not picked up.
        unit = BattleManager.Instance.mainActor;
        controller = Live(unit) ? unit!.Controller : null;
    }
}

/// <summary>The controller's target becomes the best hostile unit in sight; Success when there is one.</summary>
public sealed class HasTarget : PlayerOrUnitCondition
{
    public override TreeStatus OnUpdate()
    {
        if (!Live(unit) || Controller() is not { } c) return TreeStatus.Failure;
        c.TargetActor = c.SeekTarget(unit!.SightRange, AllTypes, TargetRelation.hostile);
        return Answer(c.TargetActor is not null);
    }
}

/// <summary>The unit can stand and its path gives a next way point (asking advances a reached point).</summary>
public sealed class HasWaypoint : UnitCondition
{
    public override TreeStatus OnUpdate()
    {
        if (!Live(unit) || !unit!.IsStandable) return TreeStatus.Failure;
        var path = unit.PathControl;
        if (!Live(path) || path!.isEnd) return TreeStatus.Failure;
        return Answer(path.GetPosition(unit.Transform, out _));
    }
}

/// <summary>A live hostile champion or lane minion stands within the unit's attack range; Success without a unit.</summary>
public sealed class InAttackRange : PlayerOrUnitCondition
{
    private readonly List<ActorCom> found = new();

    public override TreeStatus OnUpdate()
    {
        if (!Live(unit)) return TreeStatus.Success;
        found.Clear();
        var hit = ObjectManager.Instance.FindActor(found, unit!, unit!.AttackRange, ObjectType.Champion | ObjectType.Minion,
            TargetRelation.hostile, ObjectManager.SortType.None);
        found.Clear();
        return Answer(hit is not null);
    }
}

public sealed class IsAlive : UnitCondition
{
    public override TreeStatus OnUpdate() => Answer(Live(unit) && !unit!.IsDead);
}

public sealed class IsBattleStart : ConditionalTask
{
    public override TreeStatus OnUpdate() => BattleManager.Instance.battleStart ? TreeStatus.Success : TreeStatus.Failure;
}

/// <summary>No skill of the unit is running.</summary>
public sealed class IsCastable : UnitCondition
{
    public override TreeStatus OnUpdate() => Answer(Live(unit) && unit!.Skills.currentSkill is null);
}

public sealed class IsFighting : UnitCondition
{
    public override TreeStatus OnUpdate() => Answer(Live(unit) && unit!.InCombat);
}

/// <summary>The unit stands within 0.3 of its spawn point (flat); Success without a unit.</summary>
public sealed class IsHomePosition : UnitCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(!Live(unit) || MathUtil.DistanceNotY(unit!.Transform.Position, unit.spawnPos) <= 0.3f);
}

/// <summary>The tutorial lets the bot champions act: Success without a tutorial agent.</summary>
public sealed class IsStartChampAI : ConditionalTask
{
    public override TreeStatus OnUpdate() =>
        TutorialAgent.Get() is not { } agent || agent.startChampAI ? TreeStatus.Success : TreeStatus.Failure;
}

/// <summary>Bots never hand over to the tutorial's move control.</summary>
public sealed class IsTutorialMoveControl : ConditionalTask
{
    public override TreeStatus OnUpdate() => TreeStatus.Failure;
}

/// <summary>
/// The unit is outweighed by the hostile units around it. A danger found is held for 1 to 2 s; out of
/// combat the test runs only when a roll of <see cref="ignoreDagerousDice"/> is not 0.
/// </summary>
public sealed class IsDangerous : UnitCondition
{
    public int ignoreDagerousDice;
    private float expiredTime;

    public override TreeStatus OnUpdate()
    {
        if (!Live(unit) || Controller() is null || unit!.IsDead || !unit.IsStandable)
        {
            expiredTime = 0f;
            return TreeStatus.Failure;
        }
        float now = Now;
        if (now < expiredTime) return TreeStatus.Success;
        if ((unit.InCombat || Rng.Range(0, ignoreDagerousDice) != 0) && unit.IsDangerous())
        {
            expiredTime = now + Rng.Range(1f, 2f);
            return TreeStatus.Success;
        }
        expiredTime = 0f;
        return TreeStatus.Failure;
    }
}

/// <summary>
/// Picks a unit worth walking to into <see cref="interestTarget"/>, once a second; between checks the last
/// answer holds. One check in <see cref="ignoreDice"/> finds nothing.
/// </summary>
public sealed class IsInterestTargetFound : UnitCondition
{
    public SharedActor interestTarget = new();
    public int ignoreDice = 6;
    private float nextCheckTime;
    private bool isInteresting = true;

    public override TreeStatus OnUpdate()
    {
        if (!Live(unit)) base.OnAwake();
        if (!Live(unit) || Controller() is not { } c || unit!.IsDead) return TreeStatus.Failure;
        float now = Now;
        if (now < nextCheckTime) return Answer(isInteresting);
        isInteresting = false;
        nextCheckTime = now + 1f;
        if (Rng.Range(0, ignoreDice) == 0) return TreeStatus.Failure;
        var list = c.FindInterestTargets();
        interestTarget.Value = list.Count switch
        {
            0 => null,
            1 => list[0],
            _ => list[Rng.Range(0, 2)],
        };
        isInteresting = interestTarget.Value is not null;
        return Answer(isInteresting);
    }

    public override void OnReset()
    {
        interestTarget = new();
        ignoreDice = 6;
    }
}

/// <summary>
/// Out of combat, decides every 0.5 to 2 s whether to wander (one chance in <see cref="wanderingDice"/>);
/// the deciding tick answers Failure and the decision shows from the next tick on.
/// </summary>
public sealed class IsWandering : UnitCondition
{
    public int wanderingDice = 6;
    private float nextHeartbeat;
    private bool isWandering;

    public override TreeStatus OnUpdate()
    {
        if (!Live(unit) || Controller() is null || !unit!.IsStandable || unit.InCombat) return TreeStatus.Failure;
        float now = Now;
        if (now < nextHeartbeat) return Answer(isWandering);
        nextHeartbeat = now + Rng.Range(0.5f, 2f);
        isWandering = Rng.Range(0, wanderingDice) == 0;
        return TreeStatus.Failure;
    }

    public override void OnReset() => wanderingDice = 6;
}

/// <summary>
/// Searches the best hostile unit in sight every 0.2 to 0.5 s of its schedule and answers whether the
/// controller has a target. Out of combat one heartbeat in <see cref="ignoreSeekDice"/> drops the target instead.
/// </summary>
public sealed class SeekTarget : PlayerOrUnitCondition
{
    public int ignoreSeekDice = 3;
    private float nextHeartbeat;

    public override TreeStatus OnUpdate()
    {
        if (!Live(unit) || Controller() is not { } c) return TreeStatus.Failure;
        float now = Now;
        if (now >= nextHeartbeat)
        {
            if (!unit!.InCombat && Rng.Range(0, ignoreSeekDice) == 0)
            {
                // The schedule stays: the next tick decides again.
                c.TargetActor = null;
                return TreeStatus.Failure;
            }
            // The schedule steps on from its previous beat, so one that fell behind searches on each tick until it catches up.
            nextHeartbeat += Rng.Range(0.2f, 0.5f);
            c.TargetActor = c.SeekTarget(unit.SightRange, AllTypes, TargetRelation.hostile);
        }
        return Answer(c.TargetActor is not null);
    }

    public override void OnReset() => ignoreSeekDice = 3;
}
