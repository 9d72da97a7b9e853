using System.Numerics;

// Stand-in: each state only holds its record and fills its request; its entry, per-frame and leave
// behaviour comes with its own part.

public sealed class RespawnState : BaseState
{
    public RespawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Respawn;

    public override string ToString() => $"[ResapwnAction actor={owner.ObjectID}, pos={data?.pos}, direction={data?.facingDirection}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Respawn);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class DeadState : BaseState
{
    public DeadState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Dead;

    public override string ToString() => $"[DeadAction id={owner.ObjectID}, pos={data?.pos}, dest={data?.destPos}, direction={Yaw(data)}, speed={owner.Ability.MoveSpeed}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, int _attackerID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Dead);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.attackerID = _attackerID;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class DefeatState : BaseState
{
    public DefeatState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Defeat;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Defeat);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class ReviveState : BaseState
{
    public ReviveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Revive;

    public static ActionTransitionData Create(Vector3 _pos, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Revive);
        d.pos = _pos;
        d.duration = _duration;
        _ = _isNetSync;
        return d;
    }
}
