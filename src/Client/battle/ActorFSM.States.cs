/*
 * Gives a unit's action states their IDs and builds the requests that enter them. A static Create
 * takes a pooled record through BaseState.Pop, which stamps the state ID, then fills in what that
 * state needs and returns it for the caller to pass to the unit's ActorFSM. BaseState.OnEnter
 * keeps the record as data and OnLeave pushes it back to the pool, so a caller must not keep or
 * reuse a record it has handed over. Fields that a Create leaves alone stay as the pool delivered
 * them. Enter, update and leave behaviour is inherited from BaseState and CrowdControlState.
 */
using System.Numerics;

// Stand-in: the action states' entry, per-frame and leave behaviour comes with the stand, walk, dead,
// crowd-control, skill and auto-chess states; here each state only holds its record and fills its request.

public sealed class SpawnState : BaseState
{
    /// <summary>
    /// The base constructor takes no state ID, so it is set here after the base has run. It must be
    /// the same ID that Create passes to Pop, or the request would name a different state from the
    /// one this class reports through StateID.
    /// </summary>
    public SpawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Spawn;

    /// <summary>
    /// Spawns in place: the destination is set to the start position, so the record describes no
    /// travel. A spawn at (2, 0, 5) has both pos and destPos at (2, 0, 5).
    /// </summary>
    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Spawn);
        d.pos = _pos;
        d.destPos = _pos;
        d.facingDirection = _facingDirection;
        // The sync flag is accepted so that the signature matches the other states, but it is not
        // written to the record.
        _ = _isNetSync;
        return d;
    }

    /// <summary>
    /// Spawns with a separate destination, for a unit that appears at one point and heads for
    /// another. As in the shorter overload, the sync flag does not reach the record.
    /// </summary>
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

public sealed class RespawnState : BaseState
{
    public RespawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Respawn;

    /// <summary>
    /// data is null until the state is entered and again after OnLeave; the null-conditional reads
    /// then print empty values instead of throwing.
    /// </summary>
    public override string ToString() => $"[ResapwnAction actor={owner.ObjectID}, pos={data?.pos}, direction={data?.facingDirection}]";

    /// <summary>
    /// Unlike the spawn requests, this one does store the sync flag in the record.
    /// </summary>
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

public sealed class LobbyStandState : BaseState
{
    public LobbyStandState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Stand_Lobby;

    /// <summary>
    /// Sets no destination, so a reader of this request should rely on pos and facingDirection
    /// only.
    /// </summary>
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

    /// <summary>
    /// Prints four decimals so that small position differences show in the log: an X of 1.23456
    /// appears as 1.2346. With no record the whole chain short-circuits and the values stay empty.
    /// </summary>
    public override string ToString() => $"[StandState actor={owner.ObjectID}, pos={data?.pos.ToString("F4")}, direction={data?.facingDirection.ToString("F4")}]";

    /// <summary>
    /// ActorCom.Stand passes its sendPacket argument here as the sync flag. A failed skill request
    /// also ends up here, with the flag false and the unit's current position and forward
    /// direction.
    /// </summary>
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

    /// <summary>
    /// The direction is the yaw in degrees, not the vector: a facing of (1, 0, 0) prints 90, and a
    /// missing record prints 0. The speed is read from the unit's ability at the time of the call,
    /// so it is not part of the request.
    /// </summary>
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

public sealed class UseSkillState : BaseState
{
    public UseSkillState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.UseSkill;

    /// <summary>
    /// ActorSkillCom.On_Skill_UseRequested passes the skill's move position as the destination for
    /// a dash and its target position otherwise. It enters the state through TransitionImmediate
    /// with the sync flag false.
    /// </summary>
    public static ActionTransitionData Create(int _skillTableID, Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, int[]? _targetID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.UseSkill);
        d.skillTableID = _skillTableID;
        d.pos = _pos;
        // Drops the height so that the destination lies on the y = 0 plane: (3, 1.5, 4) becomes
        // (3, 0, 4). The start position keeps its own height, so a distance taken between the two
        // in 3D can include a vertical part.
        d.destPos = new Vector3(_destPos.X, 0, _destPos.Z);
        d.facingDirection = _facingDirection;
        // The array is stored by reference, not copied, so the caller must not change it
        // afterwards. It is null when the skill has no targets, and an entry of 0 stands for a
        // target that was null when the request was built.
        d.targetObjectID = _targetID;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class DeadState : BaseState
{
    public DeadState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Dead;

    /// <summary>
    /// The speed comes from the unit's current ability values, while the position and direction
    /// come from the record.
    /// </summary>
    public override string ToString() => $"[DeadAction id={owner.ObjectID}, pos={data?.pos}, dest={data?.destPos}, direction={Yaw(data)}, speed={owner.Ability.MoveSpeed}]";

    /// <summary>
    /// Carries the attacker's object ID rather than a reference, so whoever reads the record has to
    /// look the unit up.
    /// </summary>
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

    /// <summary>
    /// The duration goes into the record only; the duration field that CrowdControlState declares
    /// is separate and is not filled by this call.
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

public sealed class KnockBackState : CrowdControlState
{
    public KnockBackState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Knockback;

    /// <summary>
    /// Takes no facing direction, so the record's facingDirection is not set by this request.
    /// </summary>
    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, float _airborn, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Knockback);
        d.pos = _pos;
        d.destPos = _destPos;
        // The airborne argument is stored as the record's height, the same field that the blow
        // request uses.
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

/// <summary>
/// Derives from BaseState rather than CrowdControlState, so a type test for crowd control does not
/// match a pull, and its duration exists only in the record.
/// </summary>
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

/// <summary>
/// Has no Create of its own. Pop is protected, so a request built through it for this state has to
/// come from code in a class derived from BaseState.
/// </summary>
public sealed class SkillReactionState : BaseState
{
    public SkillReactionState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_Reaction;
}

public sealed class SkillReactionMoveState : BaseState
{
    public SkillReactionMoveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_ReactionMove;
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

    /// <summary>
    /// Height, speed and duration are neighbouring floats, so swapped arguments still compile;
    /// check their order at each call.
    /// </summary>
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

public sealed class ReviveState : BaseState
{
    public ReviveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Revive;

    public static ActionTransitionData Create(Vector3 _pos, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Revive);
        d.pos = _pos;
        d.duration = _duration;
        // The sync flag is not stored, as with the spawn requests.
        _ = _isNetSync;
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

    /// <summary>
    /// Takes only the landing point, which goes to destPos; the record's pos is not set here, so
    /// the start has to be read from the unit itself.
    /// </summary>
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

public sealed class ChessTeleportState : BaseState
{
    public ChessTeleportState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.ChessTeleport;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool isAppear, bool _isNetSync)
    {
        var d = Pop(ActionStateID.ChessTeleport);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        // Tells the two halves of a teleport apart, since appearing and disappearing share this
        // one state ID.
        d.isAppear = isAppear;
        d.isNetSync = _isNetSync;
        return d;
    }
}
