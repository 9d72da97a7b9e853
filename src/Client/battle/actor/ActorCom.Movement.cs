using System.Numerics;

namespace Client.Battle;

/// <summary>The unit's movement part and the hit tests that pick its radius and base-camp mask.</summary>
public partial class ActorCom
{
    private BaseMovementCom? movement;

    public BaseMovementCom? Movement { get => movement; set => movement = value; }

    /// <summary>Where the unit faces: its movement part's facing direction, else its transform's forward.</summary>
    public Vector3 FacingDirection => movement?.FacingDirection ?? Transform.Forward;

    private int BaseCampMask => BattleManager.Instance.GetBaseCampMask(this);

    /// <summary>The reachable point toward a target point.</summary>
    public Vector3 GetPositionHit(Vector3 target)
    {
        if (movement is null) return target;
        movement.GetPositionHit(Radius, target, BaseCampMask, out var p);
        return p;
    }

    /// <summary>The end of a move along a direction.</summary>
    public Vector3 GetPositionHit(Vector3 direction, float distance)
    {
        if (movement is null) return Transform.Position + direction * distance;
        movement.GetPositionHit(Radius, direction, distance, BaseCampMask, out var p);
        return p;
    }

    /// <summary>The end of a move along a direction, snapped onto the walkable area with a padding.</summary>
    public Vector3 GetPositionHit(Vector3 direction, float distance, float paddingDist, bool checkBaseCamp)
    {
        if (movement is null) return Transform.Position + direction * distance;
        int mask = BaseCampMask;
        movement.GetPositionHit(Radius, direction, distance, mask, paddingDist, out var p);
        if (!checkBaseCamp) return p;
        var from = Transform.Position;
        var toward = p - from;
        float len = toward.Length();
        ComponentHelper.CheckEndPositionToHit(from, Radius, CharacterMovementCom.SweepHeight,
            len > 0f ? toward / len : Vector3.Zero, len, mask, out var end);
        return end;
    }

    /// <summary>The point just in front of target, on the side of from; from's own position when they already touch.</summary>
    public static Vector3 GetPositionInFront(ActorCom from, ActorCom target)
    {
        var f = from.Transform.Position;
        var t = target.Transform.Position;
        float touch = from.GetColliderRadius + target.GetColliderRadius;
        if (MathUtil.DistanceNotY(f, t) <= touch) return f;
        var dir = Vector3.Normalize(f - t);
        return target.GetPositionHit(dir, touch + 0.3f);
    }

    /// <summary>The point just behind target, seen from from.</summary>
    public static Vector3 GetPositionRear(ActorCom from, ActorCom target)
    {
        var to = target.Transform.Position - from.Transform.Position;
        // Standing on the target there is no behind.
        if (to.LengthSquared() < 1e-6f) return target.Transform.Position;
        var dir = Vector3.Normalize(to);
        float d = from.GetColliderRadius + target.GetColliderRadius + 0.3f;
        var s = target.Transform.Position - dir * d;
        // A target without a movement part (a structure) has no sweep of its own: the point d behind it.
        if (target.movement is { } move && move.GetPositionHit(s, from.GetColliderRadius, dir, 2f * d, from.BaseCampMask, out var stopped))
            return stopped;
        return target.GetPositionHit(dir, d, from.GetColliderRadius, false);
    }

    /// <summary>Where actor gets in t seconds at speed from pos toward destPos, sliding along mesh edges and stopping before a base camp.</summary>
    public static Vector3 CalcMoveTarget(ActorCom actor, Vector3 pos, Vector3 destPos, float speed, float t)
    {
        var v = destPos - pos;
        if (v.LengthSquared() < 0.01f) return destPos;
        var m = Vector3.Normalize(v) * speed * t;
        var p = pos + m;
        var mesh = Engine.EngineLoop.Current.Navigation.Mesh;
        if (mesh is not null && mesh.Raycast(pos, p, CharacterMovementCom.WalkableAreaMask, out var hit))
        {
            var n = hit.Normal;
            var candidate = hit.Position + (m - n * Vector3.Dot(m, n));
            p = actor.movement is not null && actor.movement.SamplePosition(candidate, 3f, out var s) ? s : hit.Position;
        }
        var toward = p - pos;
        float len = toward.Length();
        ComponentHelper.CheckEndPositionToHit(pos, actor.Radius, CharacterMovementCom.SweepHeight,
            len > 0f ? toward / len : Vector3.Zero, len, actor.BaseCampMask, out var end);
        return end;
    }
}
