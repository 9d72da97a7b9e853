using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>Walks to <c>target</c>'s position (written to <c>targetPos</c>) or to <c>targetPos</c>, one order per half second; always Running.</summary>
public sealed class MoveAction : BotWalkAction
{
    private const float Interval = 0.5f;

    public SharedActor target = new();
    public SharedVector3 targetPos = new();

    private float nextTime;

    public override TreeStatus OnUpdate()
    {
        if (actor is not { } unit || Controller is null || unit.IsDead || !unit.IsMoveable || unit.Movement is null) return TreeStatus.Running;
        if (target.Value is { } chased && chased.IsAlive()) targetPos.Value = chased.Transform.Position;
        var dest = targetPos.Value;
        var pos = unit.Transform.Position;
        if (MathF.Abs(pos.X - dest.X) <= 0.001f && MathF.Abs(pos.Z - dest.Z) <= 0.001f)
        {
            Order(unit, UnitOrder.Stand);
            return TreeStatus.Running;
        }
        if (Time.GameTime > nextTime)
        {
            // The schedule steps on from where it stood: a first run late in the battle orders the walk on every tick
            // until it has caught up with the game time.
            nextTime += Interval;
            WalkTo(unit, dest);
        }
        return TreeStatus.Running;
    }
}

/// <summary>Walks to the controller's target, one order per half second; always Running.</summary>
public sealed class MoveToTargetAction : BotAction
{
    private const float Interval = 0.5f;

    private float nextTime;

    public override TreeStatus OnUpdate()
    {
        if (actor is not { } unit || Controller is not { } controller || unit.IsDead || !unit.IsMoveable || unit.Movement is null
            || controller.TargetActor is not { } target)
            return TreeStatus.Running;
        if (Time.GameTime > nextTime)
        {
            nextTime += Interval; // steps on from where it stood, as MoveAction's does
            WalkTo(unit, target.Transform.Position);
        }
        return TreeStatus.Running;
    }
}

/// <summary>Walks back to the spawn point: Failure on every tick until the unit is within 0.3 of it, then Success.</summary>
public sealed class MoveToHomePosition : BotAction
{
    private const float HomeDistance = 0.3f;

    public override void OnAwake()
    {
        base.OnAwake();
        if (actor is null) Log.Error("actor is null.");
    }

    public override void OnStart()
    {
        if (actor is { } unit) DropAggro(unit);
    }

    public override TreeStatus OnUpdate()
    {
        if (actor is not { IsStandable: true } unit) return TreeStatus.Failure;
        if (MathUtil.DistanceNotY(unit.Transform.Position, unit.spawnPos) <= HomeDistance) return TreeStatus.Success;
        Order(unit, UnitOrder.MoveTo(unit.spawnPos));
        return TreeStatus.Failure;
    }
}

/// <summary>Walks the unit's way points; always Running.</summary>
public sealed class FollowWaypoints : BotWalkAction
{
    private PathControlCom? path;

    public override void OnAwake()
    {
        base.OnAwake();
        path = SceneObject.GetComponent<PathControlCom>();
    }

    public override TreeStatus OnUpdate()
    {
        // The path part may come with the unit's set-up after the tree has loaded.
        if (!path.IsAlive()) path = SceneObject.GetComponent<PathControlCom>();
        if (actor is not { IsStandable: true } unit || Controller is null || path is null) return TreeStatus.Running;
        if (path.GetPosition(unit.Transform, out var point)) WalkTo(unit, point);
        return TreeStatus.Running;
    }
}

/// <summary>Runs from danger towards the spawn side: a new escape point every half second unless still well on the way; always Running.</summary>
public sealed class EscapeAction : BotWalkAction
{
    private const float Heartbeat = 0.5f;
    private const float EscapeDistance = 4f;
    private const float RandomDistance = 5f;

    private float nextHeartbeat;
    private Vector3 escapePos;
    private bool isStarted;

    public override void OnStart()
    {
        if (actor is { IsDead: false, IsStandable: true, Movement: not null }) isStarted = false;
    }

    public override TreeStatus OnUpdate()
    {
        if (actor is not { } unit || Controller is not { } controller || unit.IsDead || !unit.IsStandable || unit.Movement is not { } move)
            return TreeStatus.Running;
        float now = Time.GameTime;
        if (now < nextHeartbeat) return TreeStatus.Running;
        nextHeartbeat = now + Heartbeat;
        if (isStarted && move.IsUpdatePosition && move.RemainingDistance >= 1f) return TreeStatus.Running;
        isStarted = true;
        escapePos = controller.FindEscapePos(Vector3.Zero, EscapeDistance, RandomDistance);
        WalkTo(unit, escapePos);
        return TreeStatus.Running;
    }
}

/// <summary>
/// At each start, one chance in <c>moveAroundDice</c> to walk to a free spot within <c>wanderingRadius</c>,
/// else stands; always Running, standing once the walk is over.
/// </summary>
public sealed class WanderingAction : BotWalkAction
{
    private const float SpotDistance = 0.1f;

    public float moveAroundDice = 6f;
    public float wanderingRadius = 5f;

    public override void OnStart()
    {
        if (actor is not { } unit) return;
        DropAggro(unit);
        if (!unit.IsStandable) return;
        if (Rng.Range(0, (int)moveAroundDice) == 0)
        {
            if (Controller is not { } controller) return;
            var pos = unit.Transform.Position;
            var wander = controller.GetWanderPos(pos, wanderingRadius);
            if (DestinationManager.Instance.TryAddUnit(unit.ObjectID, pos, wander, SpotDistance, out var spot))
                Order(unit, UnitOrder.MoveTo(unit.GetPositionHit(spot)));
        }
        else if (unit.FSM?.GetCurrentStateID() != ActionStateID.Stand)
        {
            Order(unit, UnitOrder.Stand);
        }
    }

    public override TreeStatus OnUpdate()
    {
        if (actor is { } unit && unit.Movement is not { IsUpdatePosition: true } && unit.FSM?.GetCurrentStateID() != ActionStateID.Stand)
            Order(unit, UnitOrder.Stand);
        return TreeStatus.Running;
    }
}

/// <summary>Walks the chosen champion (or the player's unit) to <c>destPos</c>, facing as the tree's object faces.</summary>
public sealed class SetMoveAction : ChosenUnitAction
{
    public Vector3 destPos;

    public override TreeStatus OnUpdate()
    {
        if (chosen is not { } unit) return TreeStatus.Failure;
        DropAggro(unit);
        Order(unit, UnitOrder.MoveTo(destPos, Transform.Forward));
        return TreeStatus.Success;
    }
}

/// <summary>Puts the chosen champion (or the player's unit) at <c>destPos</c>, turned to <c>eulerAngles.y</c> when <c>enableAngle</c> is set.</summary>
public sealed class SetActorPosition : ChosenUnitAction
{
    public Vector3 destPos;
    public bool enableAngle;
    public Vector3 eulerAngles;

    public override TreeStatus OnUpdate()
    {
        if (chosen is not { } unit) return TreeStatus.Failure;
        DropAggro(unit);
        if (unit.Movement is not { } move) return TreeStatus.Success;
        move.SetPosition(destPos, false);
        if (enableAngle)
        {
            move.FacingDirection = Facing(eulerAngles.Y);
            move.ApplyFacingDirection();
        }
        return TreeStatus.Success;
    }

    /// <summary>The flat unit direction of a heading in degrees.</summary>
    public static Vector3 Facing(float yDegrees)
    {
        float r = yDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
