using System.Numerics;

// Stand-in: each state only holds its record and fills its request; its entry, per-frame and leave
// behaviour comes with its own part.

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
}

public sealed class AirborneState : CrowdControlState
{
    public AirborneState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Airborne;

    public static ActionTransitionData Create(Vector3 _pos, float _duration, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Airborne);
        d.pos = _pos;
        d.duration = _duration;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class KnockBackState : CrowdControlState
{
    public KnockBackState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Knockback;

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
}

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
}

public sealed class PullGrabState : BaseState
{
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
}

public sealed class FlashState : BaseState
{
    public FlashState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.FlashAction;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.FlashAction);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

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
}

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
}

public sealed class AssassinJumpState : BaseState
{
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
}
