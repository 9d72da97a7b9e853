using System.Numerics;
using Engine;

// The unit's stand and move requests, the catch-up speed of remote units and the airborne lift of its model.
public partial class ActorCom
{
    /// <summary>The extra reach of the attack button's auto-target.</summary>
    // Stand-in: the game settings' DefaultSightAttackRange comes with the lobby's settings part; 0 until then.
    public static float DefaultSightAttackRange => 0f;

    public AIRBORNE_STATE Airborn => airbornState;

    public void ResetSyncTime() => netSyncTime = 0f;

    /// <summary>The speed at which a shown unit catches up with a synced move: a/b of the source speed, kept within 0.9 to 1.1.</summary>
    public static float GetInterpolateSpeed(Vector3 pos, Vector3 syncPos, Vector3 destPos, float sourceSpeed)
    {
        float a = MathUtil.DistanceNotY(pos, destPos);
        float b = MathUtil.DistanceNotY(syncPos, destPos);
        if (MathF.Abs(a - b) <= 1f) return sourceSpeed;
        float s = a / b * sourceSpeed;
        return a > b ? MathF.Min(s, 1.1f * sourceSpeed) : MathF.Max(s, 0.9f * sourceSpeed);
    }

    public virtual void Stand()
    {
        if (IsDead) return;
        Stand(Transform.Position, movement?.FacingDirection ?? Transform.Forward, true, true);
    }

    /// <summary>Stands where the unit is, or, when it was moved off the walkable area, at the last walkable point toward where it was going.</summary>
    public virtual void StandOnWalkable()
    {
        if (IsDead) return;
        var pos = Transform.Position;
        if ((objectType & ObjectType.group_building) == 0 && movement is { IsUpdatePosition: true, IsOnWalkable: false } move
            && MathUtil.SqrDistanceNotY(pos, move.Destination) >= 0.001f)
        {
            var dest = move.Destination;
            var back = pos - dest;
            float len = back.Length();
            move.GetPositionHit(dest, Radius, len > 0f ? back / len : Vector3.Zero, len, BaseCampMask, out var stand);
            Stand(stand, move.FacingDirection, true, false);
            return;
        }
        Stand(pos, Transform.Forward, true, false);
    }

    public virtual void Stand(Vector3 pos, Vector3 facingDirection, bool stopMove, bool sendPacket)
    {
        _ = stopMove;
        if (IsDead) return;
        FSM?.Transition(StandState.Create(pos, facingDirection, sendPacket));
    }

    public virtual void StandImmediate()
    {
        if (IsDead) return;
        FSM?.TransitionImmediate(StandState.Create(Transform.Position, Transform.Forward, true));
    }

    public virtual void Move(Vector3 destPos)
    {
        var pos = Transform.Position;
        var dir = destPos - pos;
        Move(pos, destPos, dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero);
    }

    public virtual void Move(Vector3 startPos, Vector3 destPos, Vector3 facingDirection)
    {
        if (IsDead) return;
        FSM?.Transition(WalkState.Create(startPos, destPos, facingDirection, true));
    }

    /// <summary>Called by the walk state when it is entered; ends a lift.</summary>
    // Stand-in: the move-action notices come with the play protocol's send wrappers.
    public void On_Actor_WalkingStarted(ActorCom caster)
    {
        _ = caster;
        if (airbornState == AIRBORNE_STATE.AIRBORNE) AirbornDrop(0.125f);
        else if (airbornState is AIRBORNE_STATE.DROP or AIRBORNE_STATE.UNDER_GROUND) AirbornEnd();
    }

    public void On_Actor_MoveCompleted(ActorCom caster) => _ = caster;

    // ---- airborne ----

    // Stand-in: the character model comes with actor rendering; the lift moves nothing shown until then.
    private Vector3 modelLocalPosition;
    public Vector3 ModelLocalPosition => modelLocalPosition;

    public void AirbornBegin(float duration, Vector3 heightPos)
    {
        airbornDuration = duration;
        airbornState = AIRBORNE_STATE.AIRBORNE;
        airbornElapsedTime = 0f;
        airbornStartTime = Time.GameTime - Time.DeltaTime;
        airbornStartPos = modelLocalPosition;
        bezierControlPoint = airbornStartPos + heightPos;
    }

    public void AirbornUpdate()
    {
        if (airbornState is AIRBORNE_STATE.NONE or AIRBORNE_STATE.UNDER_GROUND) return;
        float k = airbornDuration > 0f ? airbornElapsedTime / airbornDuration : 2f;
        if (k <= 1f)
        {
            modelLocalPosition = airbornState == AIRBORNE_STATE.DROP
                ? Vector3.Lerp(airbornStartPos, Vector3.Zero, k)
                : MathUtil.Bezier(airbornStartPos, bezierControlPoint, Vector3.Zero, k);
            airbornElapsedTime = Time.GameTime - airbornStartTime;
        }
        else AirbornEnd();
    }

    public void AirbornDrop(float duration)
    {
        if (airbornState == AIRBORNE_STATE.UNDER_GROUND) return;
        airbornDuration = duration;
        airbornState = AIRBORNE_STATE.DROP;
        airbornStartTime = Time.GameTime;
        airbornElapsedTime = 0f;
        airbornStartPos = modelLocalPosition;
    }

    public void AirbornEnd()
    {
        airbornState = AIRBORNE_STATE.NONE;
        airbornDuration = 0f;
        modelLocalPosition.Y = 0f;
    }

    public void AirbornUnderGround(bool value)
    {
        if (value)
        {
            airbornState = AIRBORNE_STATE.UNDER_GROUND;
            airbornDuration = 0f;
            modelLocalPosition.Y = -3f;
        }
        else if (airbornState == AIRBORNE_STATE.UNDER_GROUND)
        {
            airbornState = AIRBORNE_STATE.NONE;
            airbornDuration = 0f;
            modelLocalPosition.Y = 0f;
        }
    }
}
