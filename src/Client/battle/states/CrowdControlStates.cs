/*
 * Holds, throws, pulls and jumps units by steering their movement component and, for most throws,
 * starting an airborne arc beside it. A state's static Create fills a pooled ActionTransitionData,
 * and OnEnter later reads that record to set facing, speed and destination. Knock-back and the
 * assassin jump also compute the position themselves in Update, the first through the movement
 * component and the second straight on the transform; the others that travel leave the motion to
 * the movement component. Where OnEnter adds forced movement styles, OnLeave has to take the same
 * ones off again. Suppress borrows the stun's HoldOnMesh for its own entry.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;

namespace Client.Battle;

// The states that take a unit's body away for a while. The buff part requests them and, on the buff's
// removal, ends them with a stand on walkable ground; only the assassin jump ends itself.

public sealed class StunState : CrowdControlState
{
    public StunState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Stun;

    public override string ToString() => $"[StunState actor={owner.ObjectID}, pos={data?.pos} , dest={data?.destPos}, facingDir={data?.facingDirection}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Stun);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        HoldOnMesh(owner, data);
        PlayStunClip();
    }

    /// <summary>Faces and stops the unit; a player unit off the mesh is put on the nearest mesh point within 3.</summary>
    internal static void HoldOnMesh(ActorCom owner, ActionTransitionData data)
    {
        // A unit without a movement component is left exactly as it is: no facing, no stop, no
        // placing.
        if (owner.Movement is not { } move) return;
        move.FacingDirection = data.facingDirection;
        move.Stop();
        // The mesh search runs only for a player unit that is not under forced movement, so a
        // forced slide or pull is not snapped to the mesh halfway. If no mesh point lies within 3,
        // the unit stays where it stopped.
        if (owner.IsPlayer && !move.IsForce && move.SamplePosition(owner.Transform.Position, 3f, out var point))
        {
            // Placing a unit by hand takes this pair in these states: SetPosition first, then
            // IsUpdatePosition switched off. Keep the two together when adding another placement.
            move.SetPosition(point, false);
            move.IsUpdatePosition = false;
        }
    }
}

/// <summary>
/// A stun that also brings an airborne unit down. It enters like StunState, but its request carries
/// a duration, which limits the time of the drop.
/// </summary>
public sealed class SuppressState : CrowdControlState
{
    public SuppressState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Suppress;

    public override string ToString() => $"[SuppressState actor={owner.ObjectID}, pos={data?.pos} , dest={data?.destPos}, facingDir={data?.facingDirection}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Suppress);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.duration = _duration;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        StunState.HoldOnMesh(owner, data);
        PlayStunClip();
        // A unit caught in the air comes down within 0.1 at most: a duration of 2 gives a drop of
        // 0.1, a duration of 0.05 gives 0.05. A unit on the ground skips this.
        if (owner.Airborn != ActorCom.AIRBORNE_STATE.NONE) owner.AirbornDrop(MathF.Min(0.1f, data.duration));
    }
}

/// <summary>
/// Slides the unit in a straight line between two points fixed on entry, while the airborne arc
/// started there handles the lift separately.
/// </summary>
public sealed class KnockBackState : CrowdControlState
{
    /// <summary>
    /// Both ends are copied from the request on entry, so Update works from fixed points and not
    /// from wherever the unit is at the moment.
    /// </summary>
    public Vector3 startPos;
    public Vector3 endPos;

    public KnockBackState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Knockback;

    /// <summary>
    /// The _airborn argument travels in the record's height field and becomes the Y of the vector
    /// given to AirbornBegin.
    /// </summary>
    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, float _airborn, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Knockback);
        d.pos = _pos;
        d.destPos = _destPos;
        d.height = _airborn;
        d.duration = _duration;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        if (owner.Movement is { } move)
        {
            // The request carries no facing (pooled records start clear): the unit keeps the facing it had.
            if (data.facingDirection.LengthSquared() > 0f) move.FacingDirection = data.facingDirection;
            // Cancels the unit's own walking, which would otherwise compete with the positions
            // Update sets.
            move.Stop();
        }
        PlayStunClip();
        startPos = data.pos;
        endPos = data.destPos;
        duration = data.duration;
        owner.AirbornBegin(duration, new Vector3(0, data.height, 0));
    }

    /// <summary>
    /// The position comes from the elapsed game time, not from adding up steps, so uneven frames
    /// cannot make it drift. With a duration of 0.5 and a start at 10, game time 10.2 gives t =
    /// 0.4, which is 40% of the way from startPos to endPos.
    /// </summary>
    public override bool Update(float accumTime, float frameTime)
    {
        // A slide of no length is over at once.
        float t = duration > 0f ? MathF.Min(1f, (Time.GameTime - startTime) / duration) : 1f;
        // Without a movement component nothing slides, but t still runs on and ends the state on
        // time.
        if (owner.Movement is { } move)
        {
            move.SetPosition(Vector3.Lerp(startPos, endPos, t), false);
            move.IsUpdatePosition = false;
        }
        // The step that reaches t = 1 has already put the unit on endPos, so returning false here
        // leaves no gap at the end.
        return t < 1f;
    }
}

public sealed class AirborneState : CrowdControlState
{
    public AirborneState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Airborne;

    /// <summary>
    /// Here _pos is where the unit has to arrive, not where it starts; the start is the transform's
    /// position on entry.
    /// </summary>
    public static ActionTransitionData Create(Vector3 _pos, float _duration, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Airborne);
        d.pos = _pos;
        d.duration = _duration;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        duration = data.duration;
        Anim?.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f);
        if (owner.Movement is { } move)
        {
            // Height is left out of the distance because the lift is the business of AirbornBegin,
            // not of the ground movement.
            float d = MathUtil.DistanceNotY(owner.Transform.Position, data.pos);
            // With no duration, or practically no distance, there is nothing to travel, so the
            // unit is put on the spot. This also keeps the division by duration below away from
            // zero.
            if (data.duration <= 0f || d < 1e-5f)
            {
                move.SetPosition(data.pos, false);
                move.IsUpdatePosition = false;
            }
            else
            {
                move.SetDestination(data.pos, 1f);
                // The speed is chosen so that the unit arrives as the duration ends: 3 units in
                // 0.75 gives 4.
                move.Speed = d / duration;
            }
        }
        else owner.Transform.Position = data.pos;
        PlayAirborneClip();
        // The arc grows with the time in the air: a duration of 0.5 gives a Y of 4, a duration of
        // 1 gives 8.
        owner.AirbornBegin(duration, new Vector3(0, 8f * duration, 0));
    }
}

/// <summary>
/// Throws the unit to destPos, through walls if need be. The interpolate flag decides whether it
/// flies there from pos or is put on destPos at once.
/// </summary>
public sealed class BlowState : CrowdControlState
{
    public BlowState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Blow;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, float _height, float _speed, float _duration, bool _interpolate, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Blow);
        d.pos = _pos;
        d.destPos = _destPos;
        d.duration = _duration;
        d.speed = _speed;
        d.height = _height;
        d.interpolate = _interpolate;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        duration = data.duration;
        if (owner.Movement is { } move)
        {
            if (data.interpolate)
            {
                move.SetPosition(data.pos, false);
                move.IsUpdatePosition = false;
                // A blow of no duration flies at the unit's own speed.
                if (duration > 0f) move.Speed = Vector3.Distance(owner.Transform.Position, data.destPos) / duration;
            }
            else
            {
                // Without interpolation the transform is written directly as well, so the unit
                // stands at the destination within this call. The speed is left as it was, since
                // no distance remains to be covered.
                move.SetPosition(data.destPos, false);
                owner.Transform.Position = data.destPos;
                move.IsUpdatePosition = false;
            }
            move.Resume();
            // Force and CanBeThroughWall are added for the flight only; OnLeave removes the same
            // two. A style added here must be removed there too, or it would outlast the blow.
            move.SetDestination(data.destPos, MovementStyle.Force | MovementStyle.CanBeThroughWall);
        }
        PlayAirborneClip();
        owner.AirbornBegin(duration, new Vector3(0, data.height, 0));
    }

    public override void OnLeave()
    {
        owner.Movement?.RemoveStyle(MovementStyle.Force | MovementStyle.CanBeThroughWall);
        base.OnLeave();
    }
}

/// <summary>
/// A forced move to destPos with an airborne arc, logged on entry and on leaving. Unlike the blow
/// it does not ask for passage through walls.
/// </summary>
public sealed class TurnOverState : CrowdControlState
{
    public TurnOverState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.TurnOver;

    public override string ToString() => $"[TurnOverAction actor={owner.ObjectID}, pos={data?.pos} , dest={data?.destPos}, facingDir={data?.facingDirection}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.TurnOver);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        d.duration = _duration;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        duration = data.duration;
        Anim?.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f);
        float speed = 0f;
        if (owner.Movement is { } move)
        {
            // Flat distance over duration, so 6 units in 0.5 gives 12. With no duration the unit's
            // present speed is kept, which avoids dividing by zero.
            speed = data.duration > 0f ? MathUtil.DistanceNotY(owner.Transform.Position, data.destPos) / duration : move.Speed;
            move.Speed = speed;
            move.Resume();
            move.SetDestination(data.destPos, MovementStyle.Force);
        }
        Trace("OnEnter", speed);
        PlayAirborneClip();
        owner.AirbornBegin(duration, new Vector3(0, 8f * duration, 0));
    }

    public override void OnLeave()
    {
        owner.Movement?.RemoveStyle(MovementStyle.Force);
        // Logged ahead of base.OnLeave because Trace reads the state's data, start time and
        // duration.
        Trace("OnLeave", owner.Movement?.Speed ?? 0f);
        base.OnLeave();
    }

    private void Trace(string step, float speed)
    {
        var pos = owner.Transform.Position;
        var dest = data?.destPos ?? Vector3.Zero;
        // The end value is the planned end, start time plus duration. Comparing it with the time
        // in the OnLeave line shows whether the state was cut short.
        Log.Info($"[TurnOver] {step} --------------> id={owner.ObjectID}, time={Time.GameTime}, end={startTime + duration}, pos={pos.ToString("F4")}, dest={dest.ToString("F4")}, speed={speed}");
    }
}

/// <summary>
/// Drags the unit towards a point at the attacker's bidding and makes the attacker's grab chains
/// follow it. The chains are cleared through the caster remembered on entry.
/// </summary>
public sealed class PullGrabState : BaseState
{
    public ActorCom? caster;
    public bool grabEffectRemoved;

    public PullGrabState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.PullGrab;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, float _duration, int _attackerID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.PullGrab);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        d.attackerID = _attackerID;
        d.duration = _duration;
        d.isNetSync = _isNetSync;
        return d;
    }

    /// <summary>The pull speed: the distance over the duration, never below 32.</summary>
    public static float PullSpeed(float distance, float duration) => MathF.Max(32f, distance / duration);

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        // A missing or dead attacker leaves caster null, and OnLeave then has no chains to remove.
        caster = ObjectManager.Instance.GetObject(data.attackerID) is { IsDead: false } c ? c : null;
        grabEffectRemoved = false;
        PlayStunClip();
        if (owner.Movement is { } move)
        {
            var end = owner.GetPositionHit(data.destPos);
            if (data.duration > 0f)
            {
                // Thanks to the floor of 32 a short pull can arrive early: 10 units in 0.5 would
                // need 20 but moves at 32 and takes about 0.31. A pull of 20 units in 0.5 moves at
                // 40.
                move.Speed = PullSpeed(MathUtil.DistanceNotY(owner.Transform.Position, end), data.duration);
                move.FacingDirection = data.facingDirection;
                move.Resume();
            }
            else
            {
                // With no duration the unit is placed at the end point directly, and PullSpeed is
                // not called, as it would divide by zero.
                move.FacingDirection = data.facingDirection;
                move.SetPosition(end, false);
                move.IsUpdatePosition = false;
            }
            move.SetDestination(end, MovementStyle.Force | MovementStyle.CanBeThroughWall);
        }
        // The caster's grab chains now reach for the pulled unit.
        if (ObjectManager.Instance.GetObject(data.attackerID) is { Renderer: { } look })
        {
            var effects = EffectManager.Instance;
            // Ids that give no effect object, or one without a chain component, are passed over.
            foreach (int id in look.GrabChainEffect)
                if (effects.GetEffectObject(id)?.GetComponent<ChainEffectCom>() is { } chain) chain.StartMoving(owner.Transform, 0f, false);
        }
        // An airborne unit must land no later than the pull lasts, so the shorter of its airborne
        // duration and the pull's is used.
        if (owner.Airborn != ActorCom.AIRBORNE_STATE.NONE) owner.AirbornDrop(MathF.Min(owner.airbornDuration, data.duration));
    }

    public override void OnLeave()
    {
        base.OnLeave();
        // The flag lets the chains be removed once per entry; OnEnter resets it for the next pull.
        if (!grabEffectRemoved)
        {
            grabEffectRemoved = true;
            caster?.Renderer?.RemoveGrapEffects();
        }
        owner.Movement?.RemoveStyle(MovementStyle.Force | MovementStyle.CanBeThroughWall);
    }
}

/// <summary>
/// Notes where the unit stood and which way it faced when the flash began; it does not move the
/// unit itself.
/// </summary>
public sealed class FlashState : BaseState
{
    public Vector3 startPos;
    public Vector3 dir;
    public float distance = -1000f;

    public FlashState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.FlashAction;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.FlashAction);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        // For other units startPos and dir are not written and keep their earlier values.
        if (!ComponentHelper.IsHostOrPlayer(owner)) return;
        startPos = owner.Transform.Position;
        var flat = owner.Transform.Forward with { Y = 0f };
        // A unit facing straight up or down has no flat direction, and normalizing a zero vector
        // would give NaN, so zero is used instead.
        dir = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}

/// <summary>
/// A ballistic leap integrated by hand on the transform. OnEnter fixes the direction and the end
/// time, the first Update derives the launch speeds, and later ones step the motion until the end
/// time has passed.
/// </summary>
public sealed class AssassinJumpState : BaseState
{
    /// <summary>
    /// This starting value is overwritten by the first Update, which works out the launch speed
    /// from the duration and m_gravity.
    /// </summary>
    public float m_muzzleVelocity = 19f;
    public float m_gravity = -70f;
    public Vector3 dir_up;
    public Vector3 moveDirection;
    public float x_speed;
    public float max_height_time;
    public bool m_enableStart;
    public float actionEndTime;
    public float realTimeDelta;
    public float lastRealTime;

    public AssassinJumpState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.AssassinJump;

    public override string ToString() => $"[AssassinJumpState actor={owner.ObjectID}, pos={data?.pos.ToString("F4")}, direction={data?.facingDirection.ToString("F4")}]";

    public static ActionTransitionData Create(Vector3 _descPos, Vector3 _facingDirection, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.AssassinJump);
        d.destPos = _descPos;
        d.facingDirection = _facingDirection;
        d.duration = _duration;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        m_enableStart = false;
        var to = data.destPos - owner.Transform.Position;
        moveDirection = to.LengthSquared() > 0f ? Vector3.Normalize(to) : Vector3.Zero;
        // The jump runs on real time, so changing the game's time scale does not stretch or
        // shorten it. The end time and the step lengths must use this same clock.
        float now = Time.RealtimeSinceStartup;
        actionEndTime = now + data.duration;
        lastRealTime = now;
        if (owner.Movement is { } move) move.FacingDirection = data.facingDirection;
    }

    public override bool Update(float accumTime, float frameTime)
    {
        if (data is null) return false;
        float now = Time.RealtimeSinceStartup;
        realTimeDelta = now - lastRealTime;
        lastRealTime = now;
        if (!m_enableStart)
        {
            // The full 3D distance belongs with a direction normalized in 3D and then flattened
            // without normalizing again. For an offset of (3, 4, 0) in 0.5, the distance is 5, the
            // direction becomes (0.6, 0, 0) and x_speed is 10, so the unit moves at 6 and covers
            // exactly the flat 3. Normalizing after the flattening would make it overshoot.
            float distance = Vector3.Distance(owner.Transform.Position, data.destPos);
            float half = data.duration * 0.5f;
            moveDirection.Y = 0f;
            // The upward speed that gravity uses up in half the duration, so the rise and the fall
            // take equal time. A duration of 0.5 gives 0.25 * 70 = 17.5 and a peak of roughly 2.2
            // above the start.
            m_muzzleVelocity = -(half * m_gravity);
            // A jump of no duration lands at once on the first step's end test.
            x_speed = half > 0f ? distance / (half * 2f) : 0f;
            max_height_time = half;
            dir_up = new Vector3(0, m_muzzleVelocity, 0);
            m_enableStart = true;
        }
        // The step uses the vertical speed from before this frame's gravity, which is applied on
        // the next line. Swapping the two would lower the arc.
        owner.Transform.Position += dir_up * realTimeDelta + moveDirection * x_speed * realTimeDelta;
        dir_up.Y += m_gravity * realTimeDelta;
        if (actionEndTime < now)
        {
            // The stepped arc only lands near the target, so the stand request carries the exact
            // destPos for the unit to end on.
            fsm?.Transition(StandState.Create(data.destPos, data.facingDirection, false));
            return false;
        }
        return true;
    }
}

/// <summary>Never registered in the machine: no unit enters it.</summary>
public sealed class KnockdownState : BaseState
{
    /// <summary>
    /// Uses the same state ID as KnockBackState, so the two cannot be told apart by ID.
    /// </summary>
    public KnockdownState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Knockback;

    /// <summary>A request for the knock-back state (this class is never registered, so the machine enters <see cref="KnockBackState"/>).</summary>
    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Knockback);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override string ToString() =>
        $"[KnockdownAction id={owner.ObjectID}, pos={data?.pos}, dest={data?.destPos}, direction={data?.facingDirection}, speed={owner.Ability.MoveSpeed}]";

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        StandState.PlayStandAnimation(owner);
        // The stand animation has already been started by now; without a movement component only
        // the travel is given up, with an error logged.
        if (owner.Movement is not { } move)
        {
            Log.Error("moveCom can not be null.");
            return;
        }
        move.Speed = data.speed;
        move.FacingDirection = data.facingDirection;
        move.SetDestination(data.destPos, 1f);
    }
}

/// <summary>Never registered in the machine: no unit enters it.</summary>
public sealed class RestraintState : BaseState
{
    /// <summary>
    /// Belongs to this state once set: OnLeave destroys the object.
    /// </summary>
    public SceneObject? effect;

    public RestraintState(ActorCom owner, int priority) : base(owner, priority) { }

    public override void OnLeave()
    {
        if (effect is { } e)
        {
            // Detached from its parent before being destroyed. Clearing the field afterwards makes
            // a second leave harmless.
            e.Transform.SetParent(null);
            SceneObject.Destroy(e);
            effect = null;
        }
        base.OnLeave();
    }
}

/// <summary>Never registered in the machine: no unit enters it.</summary>
public sealed class SelfDetermineState : BaseState
{
    public SelfDetermineState(ActorCom owner, int priority) : base(owner, priority) { }
}
