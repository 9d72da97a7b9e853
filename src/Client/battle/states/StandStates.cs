/*
 * Brings a unit in, stands it and walks it, choosing the clip for each from its buffs and form. A
 * spawn ends by moving on to standing when its clip is over. Standing first closes the gap to the
 * requested place, then takes its pose and reports it, with a phase field telling Update what is
 * left to do. Walking sets destination, speed and clip on entry and leaves the travel to the
 * movement part. The states read their request from the transition record made by their Create
 * methods and hold times in game time.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;

namespace Client.Battle;

/// <summary>
/// Plays the spawn clip, moves the unit along a named curve or puts it at its destination, and goes
/// to standing when the clip's time has passed.
/// </summary>
public sealed class SpawnState : BaseState
{
    /// <summary>
    /// Game time at which the clip ends, or 0 when there is no clip to wait for.
    /// </summary>
    private float actionTime;
    private readonly List<AnimationMoving> movingScratch = new();

    public SpawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Spawn;

    public float ActionTime => actionTime;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Spawn);
        d.pos = _pos;
        d.destPos = _pos;
        d.facingDirection = _facingDirection;
        // The record's own sync flag is not set from this argument, and the same holds for the
        // overload with a destination.
        _ = _isNetSync;
        return d;
    }

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Spawn);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        _ = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        // Cleared on entry so that an end time from an earlier spawn cannot end this one.
        actionTime = 0f;
        bool curveMoved = false;
        if (Anim is { } anim && anim.IsValideData(ActionCode.Spawn, BoardingCode.None))
        {
            anim.FadeAnimation(ActionCode.Spawn, BoardingCode.None, 0f);
            if (anim.GetActionData(ActionCode.Spawn, BoardingCode.None) is { clip: { } clip } record)
            {
                float length = anim.GetActionLength(clip.Name);
                /// <summary>
                /// With a game time of 12 and a clip of 1.5 seconds, the unit stands from 13.5 on.
                /// </summary>
                actionTime = Time.GameTime + length;
                if (!string.IsNullOrEmpty(record.animationMovingName)
                    && AnimationMoving.Find(owner.SceneObject, record.animationMovingName, movingScratch) is { } moving)
                {
                    // The curve takes the unit from pos to destPos over exactly the clip's length,
                    // so arrival and the end of the clip coincide.
                    moving.Play(data.pos, data.destPos, length);
                    curveMoved = true;
                }
            }
        }
        // Must be skipped when a curve plays, because it puts the unit at the destination at once.
        // It also covers units without a spawn clip or with a curve name that finds nothing.
        if (!curveMoved && owner.Movement is { } move)
        {
            move.SetPosition(data.destPos, false);
            move.SetDestination(data.destPos, 1f);
            move.IsUpdatePosition = false;
        }
    }

    public override bool Update(float accumTime, float frameTime)
    {
        // With no clip the time stays 0, and the unit remains in this state until something else
        // moves it on.
        if (actionTime > 0f && Time.GameTime >= actionTime)
        {
            fsm?.Transition(StandState.Create(owner.Transform.Position, owner.Transform.Forward, false));
            return false;
        }
        return true;
    }
}

/// <summary>
/// Plays the lobby pose and nothing more; the record's position and direction are not applied here.
/// </summary>
public sealed class LobbyStandState : BaseState
{
    public LobbyStandState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Stand_Lobby;

    // Both keep nothing: the lobby pose has no place to reach.
    public LobbyStandState(Vector3 pos, Vector3 dir) : base(null!, 20) { _ = pos; _ = dir; stateID = ActionStateID.Stand_Lobby; }
    public LobbyStandState(Vector3 pos, Vector3 dir, float serverTime) : this(pos, dir) => _ = serverTime;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Stand_Lobby);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        Anim?.FadeAnimation(ActionCode.Stand_Lobby, BoardingCode.None, 0.1f);
    }
}

/// <summary>
/// Stands a unit at a requested place and facing. A unit too far from that place is first walked or
/// put there, and only then does Stand run.
/// </summary>
public sealed class StandState : BaseState
{
    public enum StatePhase
    {
        /// <summary>
        /// On entry the unit was not on walkable ground; the wait lasts while the movement part is
        /// still updating the position.
        /// </summary>
        WaitPositioning = 0,
        /// <summary>
        /// The unit is on its way to the requested place, or was just put there; Stand follows from
        /// Update.
        /// </summary>
        Interpolate = 1,
        /// <summary>
        /// The pose, the notice and the event are done, and Update has nothing left to do.
        /// </summary>
        Stood = 2,
    }

    public StatePhase phase;

    public StandState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Stand;

    public override string ToString() => $"[StandState actor={owner.ObjectID}, pos={data?.pos.ToString("F4")}, direction={data?.facingDirection.ToString("F4")}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Stand);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    /// <summary>The unit's standing pose; also the fallback pose of the crowd-control states.</summary>
    public static void PlayStandAnimation(ActorCom _owner)
    {
        if (_owner.AnimationController is not { } anim) return;
        // A changed form has its own combo clips, so the buffs are not consulted.
        if (anim.motionChange || anim.skill_FormChange)
        {
            anim.FadeAnimationCombo(ActionCode.Stand, 1);
            return;
        }
        var buffs = _owner.Buffs;
        var action = buffs.ContainsBuff(BUFF_OPTION.attacking_action) ? ActionCode.StandAttack
            : buffs.ContainsBuff(BUFF_OPTION.recall_action) ? ActionCode.StandRecall : ActionCode.Stand;
        anim.FadeAnimation(action, Boarding(_owner), 0.1f);
    }

    /// <summary>
    /// Refuses a stand that would change nothing, which saves a repeated pose, notice and event.
    /// Both squared distances must be below 0.001, about 0.03 in length: a place 0.02 away with the
    /// same facing is refused, one 0.05 away is accepted. The place is compared with where the unit
    /// is now, the facing with the current record.
    /// </summary>
    public override bool IsTransitionable(ActionTransitionData next)
    {
        if (next.stateID != ActionStateID.Stand || data is null) return true;
        return !(Vector3.DistanceSquared(next.pos, owner.Transform.Position) < 0.001f
                 && Vector3.DistanceSquared(next.facingDirection, data.facingDirection) < 0.001f);
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        if (owner.Movement is { } move)
        {
            if (!move.IsOnWalkable)
            {
                phase = StatePhase.WaitPositioning;
                return;
            }
            // True means the unit still has to get there, so Stand is left to Update.
            if (Interpolate()) return;
        }
        Stand();
    }

    /// <summary>Walks or puts the unit at the requested place when it is more than 0.3 away on the ground plane.</summary>
    public bool Interpolate()
    {
        if (data is null) return false;
        var pos = owner.Transform.Position;
        float d = MathUtil.DistanceNotY(pos, data.pos);
        // Height is ignored: a unit 0.2 away on the ground stands where it is, even if it is
        // higher or lower.
        if (d <= 0.3f) return false;
        if (owner.enabledLog)
            Log.Info($"[StandState(Interpolation phase): id={owner.ObjectID}, cur={pos.ToString("F4")}, data.pos={data.pos.ToString("F4")}]");
        if (Anim is { } anim)
        {
            if (anim.motionChange || anim.skill_FormChange) anim.FadeAnimationCombo(ActionCode.Skill_RunMove, 0);
            else if (owner.Buffs.ContainsBuff(BUFF_OPTION.attacking_action)) anim.FadeAnimation(ActionCode.WalkAttack, Boarding(owner), 0.1f);
            else if (owner.Buffs.ContainsBuff(BUFF_OPTION.running_action)) anim.FadeAnimation(ActionCode.Runmove, BoardingCode.None, 0.1f);
            else anim.FadeAnimation(ActionCode.Walkmove, Boarding(owner), 0.1f);
        }
        if (owner.Movement is { } move)
        {
            // From 6 on the unit is put there at once, and the cleared update flag lets the next
            // Update call Stand. Nearer, it walks at one and a half times its speed: 4 becomes 6,
            // and a speed of 1 or less becomes 1.5.
            if (d >= 6f)
            {
                move.SetPosition(data.pos, false);
                move.IsUpdatePosition = false;
            }
            else
            {
                float moveSpeed = owner.Ability.MoveSpeed;
                move.Speed = moveSpeed > 1f ? moveSpeed * 1.5f : 1.5f;
                move.IsUpdatePosition = true;
                move.SetDestination(data.pos, 1f);
            }
        }
        phase = StatePhase.Interpolate;
        return true;
    }

    /// <summary>The stand phase: the pose, the facing, the stop, the stand notice and the stood event.</summary>
    public void Stand()
    {
        if (data is null) return;
        if (owner.enabledLog)
            Log.Info($"[StandState(Stand phase): id={owner.ObjectID}, cur={owner.Transform.Position.ToString("F4")}, data.pos={data.pos.ToString("F4")}]");
        PlayStandAnimation(owner);
        if (owner.Movement is { } move)
        {
            // The facing is applied before the notice below is sent, since the notice carries the
            // unit's forward direction.
            move.FacingDirection = data.facingDirection;
            move.ApplyFacingDirection();
            move.Stop();
        }
        // Only a stand that asks for syncing is sent, and only for a unit this client may report.
        if (data.isNetSync && ComponentHelper.IsHostOrPlayer(owner))
            PlayMsgHandler.Send.NNStandAction(owner.ObjectID, owner.Transform.Position, owner.Transform.Forward);
        owner.On_Actor_Stood(data.isNetSync);
        phase = StatePhase.Stood;
    }

    public override bool Update(float accumTime, float frameTime)
    {
        var move = owner.Movement;
        switch (phase)
        {
            case StatePhase.Interpolate:
                // A cleared update flag is the sign that the movement has ended, whether by
                // walking or by being put in place.
                if (move is null || !move.IsUpdatePosition) Stand();
                break;
            case StatePhase.WaitPositioning:
                if (move is { IsUpdatePosition: true }) break;
                // Off the move at last, the unit may still be far from the requested place, so the
                // distance check comes before the stand.
                if (!Interpolate()) Stand();
                break;
        }
        return true;
    }
}

public sealed class WalkState : BaseState
{
    public const float NET_DELAY_SPEED = 0.1f;
    /// <summary>
    /// Set once the stand pose has been faded in at the destination, so that Update does not fade
    /// it again.
    /// </summary>
    public bool isReachDesc;

    public WalkState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Walk;

    public override string ToString() => $"[WalkAction id={owner.ObjectID}, pos={data?.pos}, dest={data?.destPos}, direction={Yaw(data)}, speed={owner.Ability.MoveSpeed}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Walk);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    /// <summary>
    /// Without interpolation an AI unit faster than 1 loses 0.1, so 5 becomes 4.9. With it,
    /// requests of up to 6 keep the speed, and longer ones scale the reduced speed by the share
    /// still to go, capped at 1.1 times. For speed 5 and a request of 10, 5 left gives 2.45, while
    /// 12 left would give 5.88 and is capped at 5.39.
    /// </summary>
    public float GetSpeed(float speed, bool isInterpolation)
    {
        if (!isInterpolation) return speed > 1f && owner.IsAI ? speed - NET_DELAY_SPEED : speed;
        if (data is null) return speed;
        float request = MathUtil.DistanceNotY(data.pos, data.destPos);
        if (request <= 6f) return speed;
        float left = MathUtil.DistanceNotY(owner.Transform.Position, data.destPos);
        float s = speed - NET_DELAY_SPEED;
        return MathF.Min(s * (left / request), s * 1.1f);
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        // Done before the clip is chosen below, so a buff that ends on moving no longer affects
        // that choice.
        RemoveOnMoveBuffs(BUFF_OPTION.trigger_on_move_remove_buff);
        RemoveOnMoveBuffs(BUFF_OPTION.trigger_on_move_remove_buff_no_explode);
        if (owner.Movement is not { } move)
        {
            Log.Error("moveCom can not be null.");
            return;
        }
        var pos = owner.Transform.Position;
        // A unit 6 or more from the requested start is put there first. Its position is read again
        // because the distances below must start from the new place.
        if (MathUtil.DistanceNotY(pos, data.pos) >= 6f)
        {
            move.SetPosition(data.pos, false);
            move.IsUpdatePosition = false;
            pos = owner.Transform.Position;
        }
        move.FacingDirection = data.facingDirection;
        move.Speed = UseChessSpeed(move) ? move.ChessMoveSpeed : owner.Ability.MoveSpeed;
        // A destination within about 0.03 sets no new course and only resets the speed weight.
        if (Vector3.DistanceSquared(pos, data.destPos) > 0.001f)
        {
            float weight = 1f;
            if (owner.IsAI)
            {
                // A start equal to the destination gives no ratio; the unit then walks at its own speed.
                float request = Vector3.Distance(data.destPos, data.pos);
                // An AI unit's weight is its real distance over the requested one: 12 to go on a
                // request of 10 gives 1.2, and 8 gives 0.8. Other units keep 1.
                if (request > 0f) weight = Vector3.Distance(data.destPos, pos) / request;
            }
            move.Resume();
            move.SetDestination(data.destPos, weight);
        }
        else move.SpeedWeight = 1f;
        // Comes after the placing above, which switched position updates off.
        move.IsUpdatePosition = true;
        move.IsUpdateRotation = true;
        if (Anim is { } anim)
        {
            ActionCode code;
            BoardingCode boarding;
            // A changed form wins over an attacking buff, and that over a running buff. The
            // playback speed is then set on the same clip that is faded in.
            if (anim.motionChange || anim.skill_FormChange) (code, boarding) = (ActionCode.Skill_RunMove, BoardingCode.None);
            else if (owner.Buffs.ContainsBuff(BUFF_OPTION.attacking_action)) (code, boarding) = (ActionCode.WalkAttack, Boarding(owner));
            else if (owner.Buffs.ContainsBuff(BUFF_OPTION.running_action)) (code, boarding) = (ActionCode.Runmove, BoardingCode.None);
            else (code, boarding) = (ActionCode.Walkmove, Boarding(owner));
            if (anim.GetActionData(code, boarding) is { clip: { } clip } && anim.myAnimation?.GetState(clip.Name) is { } playback)
                playback.Speed = owner.MoveAnimSpeed;
            anim.FadeAnimation(code, boarding, 0.1f);
        }
        isReachDesc = false;
        owner.On_Actor_WalkingStarted(owner);
    }

    public override bool Update(float accumTime, float frameTime)
    {
        // The main actor is left out, so its clip is not changed here on arrival.
        if (isReachDesc || owner.IsMainActor || data is null) return true;
        if (Vector3.DistanceSquared(owner.Transform.Position, data.destPos) <= 0.001f)
        {
            // Only the pose changes; the unit stays in the walk state until a transition comes.
            Anim?.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f);
            isReachDesc = true;
        }
        return true;
    }

    public override void OnLeave()
    {
        // Raised on every exit, also when the walk is broken off before its destination.
        owner.On_Actor_MoveCompleted(owner);
        base.OnLeave();
    }

    // A battle stage outside the tutorial walks at the chess speed when one is set.
    private static bool UseChessSpeed(BaseMovementCom move) =>
        GameStageManager.Instance.CurGameState is PlayGameStage && RoomManager.Instance.gameType != GameType.TUTORIAL
        && move.ChessMoveSpeed > 0.5f;

    private void RemoveOnMoveBuffs(BUFF_OPTION option)
    {
        var buffs = owner.Buffs;
        var list = buffs.GetBuffs(option);
        // The removal may change the buff map, so the ids are taken first.
        int count = list.Count;
        if (count == 0) return;
        // Up to 16 IDs sit on the stack; a longer list goes to the heap so the stack use stays
        // bounded.
        Span<int> ids = count <= 16 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++) ids[i] = list[i].Id;
        foreach (int id in ids) buffs.TryRemoveBuff(id);
    }
}
