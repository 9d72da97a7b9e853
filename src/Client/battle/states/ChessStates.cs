using System.Numerics;

// Stand-in(ChessTeleportState.OnEnter): each state only holds its record and fills its request; its entry,
// per-frame and leave behaviour comes with the auto-chess mode.

public sealed class ChessTeleportState : BaseState
{
    public ChessTeleportState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.ChessTeleport;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool isAppear, bool _isNetSync)
    {
        var d = Pop(ActionStateID.ChessTeleport);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isAppear = isAppear;
        d.isNetSync = _isNetSync;
        return d;
    }
}
