using System.Numerics;

// Stand-in: each state only holds its record and fills its request; its entry, per-frame and leave
// behaviour comes with its own part.

public sealed class SpawnState : BaseState
{
    public SpawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Spawn;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Spawn);
        d.pos = _pos;
        d.destPos = _pos;
        d.facingDirection = _facingDirection;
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
}

public sealed class LobbyStandState : BaseState
{
    public LobbyStandState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Stand_Lobby;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Stand_Lobby);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class StandState : BaseState
{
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
}

public sealed class WalkState : BaseState
{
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
}
