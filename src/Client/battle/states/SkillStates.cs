using System.Numerics;

// Stand-in: each state only holds its record and fills its request; its entry, per-frame and leave
// behaviour comes with its own part.

public sealed class UseSkillState : BaseState
{
    public UseSkillState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.UseSkill;

    public static ActionTransitionData Create(int _skillTableID, Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, int[]? _targetID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.UseSkill);
        d.skillTableID = _skillTableID;
        d.pos = _pos;
        d.destPos = new Vector3(_destPos.X, 0, _destPos.Z);
        d.facingDirection = _facingDirection;
        d.targetObjectID = _targetID;
        d.isNetSync = _isNetSync;
        return d;
    }
}

public sealed class SkillReactionState : BaseState
{
    public SkillReactionState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_Reaction;
}

public sealed class SkillReactionMoveState : BaseState
{
    public SkillReactionMoveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_ReactionMove;
}
