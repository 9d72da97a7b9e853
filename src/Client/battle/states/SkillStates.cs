/*
 * Runs a unit's skill cast and the reaction clips that buffs impose on it. A static Create fills a
 * transition record, and OnEnter turns that record into targets, movement, a clip and an end time
 * in game time. Update then compares the clock with that end time and asks the owner to stand once
 * the cast or reaction is over. The cast shares its skill object with the owner's skill part,
 * whose current skill must be empty again before a cast in a started battle may end. The two
 * reaction states differ in whether they pin the unit, and leave the rest to one static helper.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;
using Logic.TableData;

namespace Client.Battle;

/// <summary>Casts a skill: places and turns the unit, starts its movement, clip and use, and keeps a targeting skill aimed.</summary>
public sealed class UseSkillState : BaseState
{
    /// <summary>
    /// Looked up anew on entry by the record's skill table ID. It is null when the unit has no such
    /// skill, and Update then has nothing to do.
    /// </summary>
    public SkillCom? skill;
    /// <summary>Game time at which the cast animation ends.</summary>
    public float endTime;

    public UseSkillState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.UseSkill;

    public static ActionTransitionData Create(int _skillTableID, Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, int[]? _targetID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.UseSkill);
        d.skillTableID = _skillTableID;
        d.pos = _pos;
        // The height is dropped, so a destination of (4, 2, 7) is stored as (4, 0, 7); pos keeps
        // its height.
        d.destPos = new Vector3(_destPos.X, 0, _destPos.Z);
        d.facingDirection = _facingDirection;
        d.targetObjectID = _targetID;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        var skills = owner.Skills;
        skill = skills.GetSkill(data.skillTableID);
        // Set before the null check, so an unknown skill ID also clears the skill the owner was
        // using.
        skills.currentSkill = skill;
        if (skill is null) return;

        // The target list belongs to the skill and outlives the cast, so it is emptied before the
        // record's units are added. IDs that find no object or a unit no longer alive are left
        // out, and a null ID array leaves the list empty.
        var targets = skill.Targets;
        targets.Clear();
        if (data.targetObjectID is { } ids)
            foreach (int id in ids)
                if (ObjectManager.Instance.GetObject(id) is { IsAlive: true } unit) targets.Add(unit);

        // Loads the table row when the skill has no level yet or holds the row of another ID, for
        // example another level of the same skill. Everything below reads that row, so this must
        // come first.
        if (skill.Level == 0 || skill.tableData?.skillTableID != data.skillTableID) skill.Set(data.skillTableID);
        if (skill.tableData is not { } row) return;

        var at = owner.Transform.Position;
        // The record's destination means different things: a dash goes to it and derives its aim
        // from targetRange, while another skill aims at it and derives its move from moveDist.
        if (skill.IsDash)
        {
            skill.MovePos = data.destPos;
            skill.TargetPos = at + skill.Direction * row.targetRange;
        }
        else
        {
            skill.MovePos = at + skill.Direction * row.moveDist;
            skill.TargetPos = data.destPos;
        }
        // A zero direction keeps the one the skill already holds; normalizing it would give NaN
        // components.
        if (data.facingDirection.LengthSquared() > 0f) skill.Direction = Vector3.Normalize(data.facingDirection);

        var movement = owner.Movement;
        if (movement is not null) Move(movement, row, data, at);

        var anim = owner.AnimationController;
        ActionData? clipRecord = null;
        if (anim is not null)
        {
            var group = FrameworkUtil.GetSkillGroupID(data.skillTableID);
            clipRecord = anim.GetActionData(ActionCode.Skill, BoardingCode.None, group, skill.CurrentComboIndex);
            if (clipRecord?.clip is { } clip && anim.myAnimation?.GetState(clip.Name) is { } clipState)
            {
                float animTime = skill.AnimationTime;
                // A non-zero speed in the row wins. Otherwise the clip is fitted to the skill's
                // animation time: a 1.2 second clip over 0.8 seconds plays at 1.5. Without an
                // animation time it plays at 1, which also avoids a division by zero.
                clipState.Speed = row.animationSpeed != 0f ? row.animationSpeed : animTime > 0f ? clip.Length / animTime : 1f;
                anim.FadeAnimationCombo(ActionCode.Skill, BoardingCode.None, group, skill.CurrentComboIndex);
            }
            else
            {
                // The skill has no playable clip here, so the unit takes a standing pose instead;
                // an attacking buff wins over a recall buff.
                var buffs = owner.Buffs;
                var code = buffs.ContainsBuff(BUFF_OPTION.attacking_action) ? ActionCode.StandAttack
                    : buffs.ContainsBuff(BUFF_OPTION.recall_action) ? ActionCode.StandRecall : ActionCode.Stand;
                anim.FadeAnimation(code, buffs.ContainsBuff(BUFF_OPTION.onboard_bySkill) ? BoardingCode.BySkill : BoardingCode.None, 0.1f);
            }
        }

        // Runs after Move because a movement curve named by the clip record replaces the
        // destination set there. The name match ignores case and the first match is used. The
        // curve may carry the unit through walls, a style that OnLeave takes away again.
        if (movement is not null && clipRecord is { animationMovingName.Length: > 0 } record)
        {
            foreach (var curve in owner.SceneObject.GetComponents<AnimationMoving>())
            {
                if (!string.Equals(curve.animName, record.animationMovingName, StringComparison.OrdinalIgnoreCase)) continue;
                movement.IsUpdatePosition = true;
                movement.SetDestination(data.destPos, curve, skill.AnimationTime, MovementStyle.CanBeThroughWall);
                break;
            }
        }

        endTime = Time.GameTime + skill.AnimationTime;
        skill.UseSkill();
        LookSkillTarget();
        // Runs the end check once at entry, so a skill with no animation time need not wait for
        // the next frame to stand.
        Update(Time.GameTime, 0f);
    }

    private void Move(BaseMovementCom movement, SkillTableData row, ActionTransitionData data, Vector3 at)
    {
        // Decides where the movement part is while the clip plays. The row's move type selects
        // between holding the unit at its present place, sending it to the record's place and
        // putting it there outright.
        switch (row.moveType)
        {
            case SKILL_MOVE_TYPE.NONE:
                // The cast keeps the unit where it stands: its destination is here, not an earlier walk's end
                // (the end of the use settles the unit at its destination).
                movement.ResetDestination();
                break;
            // Pins the unit where it stands now, not at the record's position, and turns it to the
            // skill's direction.
            case SKILL_MOVE_TYPE.CHARGE:
                movement.SetPosition(at, false);
                movement.IsUpdatePosition = false;
                movement.SetDestination(at, 1f);
                Face(movement);
                movement.Resume();
                break;
            // Only a destination is set, so the unit travels to the record's position instead of
            // being put there.
            case SKILL_MOVE_TYPE.POS:
            case SKILL_MOVE_TYPE.POS_ROT:
                movement.SetDestination(data.pos, 1f);
                Face(movement);
                movement.Resume();
                break;
            // Held in place like a charge, but without turning to the skill's direction.
            case SKILL_MOVE_TYPE.TO_TARGET:
            case SKILL_MOVE_TYPE.TO_REAR:
            case SKILL_MOVE_TYPE.INFRONT_OF_TARGET:
                movement.SetPosition(at, false);
                movement.IsUpdatePosition = false;
                movement.SetDestination(at, 1f);
                break;
            // Any other type puts the unit at the record's position. Rotation updates are switched
            // off only after the facing has been applied.
            default:
                movement.SetPosition(data.pos, false);
                movement.SetDestination(data.pos, 1f);
                movement.IsUpdatePosition = false;
                Face(movement);
                movement.IsUpdateRotation = false;
                movement.Resume();
                break;
        }
    }

    private void Face(BaseMovementCom movement)
    {
        if (skill is null) return;
        movement.FacingDirection = skill.Direction;
        movement.ApplyFacingDirection();
    }

    private void LookSkillTarget()
    {
        // Needs a targeting skill, a main target and a movement part; otherwise the facing set on
        // entry stays.
        if (skill is not { tableData.isTargeting: TARGETING_TYPE.TARGET, MainTarget: { } target } || owner.Movement is not { } movement) return;
        var from = owner.Transform.Position;
        var to = target.Transform.Position;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        // A target straight above, below or at the same point gives no ground direction to
        // normalize.
        if (flat.LengthSquared() <= 0f) return;
        var facing = Vector3.Normalize(flat);
        // A unit with a separate vertical part also tilts, from its head slot to the target's body
        // slot, each falling back to the attachment part's own transform. A missing attachment
        // part on either side ends the method before the unit turns.
        if (movement.VerticalTransform is not null)
        {
            if (owner.AttachmentPoint is not { } mine || target.AttachmentPoint is not { } theirs) return;
            var head = (mine.GetSlot(ATTACHMENT.Head) ?? mine.Transform).Position;
            var body = (theirs.GetSlot(ATTACHMENT.Body) ?? theirs.Transform).Position;
            var v = body - head;
            // The tilt is the angle between the line and its ground projection, 0 to 90 degrees.
            // For (3, -4, 0) the dot product is 0.6, which gives about 53 degrees. The clamp keeps
            // rounding just above 1 from making Acos return NaN.
            var h = new Vector3(v.X, 0f, v.Z);
            if (v.LengthSquared() > 0f && h.LengthSquared() > 0f)
                movement.VerticalAngle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(h)), -1f, 1f)) * (180f / MathF.PI);
        }
        movement.FacingDirection = facing;
        movement.ApplyFacingDirection();
    }

    public override bool Update(float accumTime, float frameTime)
    {
        if (skill is null) return true;
        if (Time.GameTime < endTime)
        {
            var state = skill.State;
            // Buildings keep aiming through the recovery phase, whatever the number of hits. Other
            // units aim again only for a targeting skill with at least two hit times, and stop
            // once recovery begins.
            if ((owner.objectType & ObjectType.group_building) != 0)
            {
                if (skill.MainTarget is not null && state is SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY)
                    LookSkillTarget();
            }
            else if (skill.tableData is { isTargeting: TARGETING_TYPE.TARGET } row && row.hitTimes.Count >= 2
                && state is SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING)
            {
                LookSkillTarget();
            }
            return true;
        }

        bool hasAnim = owner.AnimationController is not null;
        // In a started battle, passing the end time is not enough: the skill part must have let go
        // of the skill, this state must still be current and the unit must be standable. Until
        // then the check repeats on each update. Before the battle starts an animation part
        // suffices.
        bool stand = BattleManager.Instance.battleStart
            ? hasAnim && owner.Skills.currentSkill is null && fsm?.GetCurrentStateID() == ActionStateID.UseSkill && owner.IsStandable
            : hasAnim;
        if (stand)
        {
            var facing = owner.FacingDirection;
            owner.Stand(owner.Transform.Position, facing, false, false);
        }
        return true;
    }

    public override void OnLeave()
    {
        // Without this, the next state's movement would keep the cast's wall passing and curve
        // movement.
        owner.Movement?.RemoveStyle(MovementStyle.CanBeThroughWall | MovementStyle.AnimationMoving);
        base.OnLeave();
    }

    public override string ToString() =>
        $"[UseSkillAction id={owner?.ObjectID ?? 0}, pos={data?.pos}, dest={data?.destPos}, direction={data?.facingDirection.ToString("F4")}, speed={owner?.Ability.MoveSpeed}]";
}

/// <summary>The reaction clip a buff imposes on a casting unit; the unit is held in place.</summary>
public sealed class SkillReactionState : BaseState
{
    public float _endTime;

    public SkillReactionState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_Reaction;

    public static ActionTransitionData Create(Vector3 _pos, SKILL_GROUP _skillGroup, float _duration, bool _isNetSync) =>
        SkillReaction.Make(ActionStateID.Skill_Reaction, _pos, _skillGroup, _duration, _isNetSync);

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        _endTime = Time.GameTime + data.duration;
        // A unit without an animation part is neither moved nor stopped, and StandWhenOver does
        // not end its reaction either.
        if (!SkillReaction.PlayClip(owner, data)) return;
        if (owner.Movement is { } movement)
        {
            owner.Transform.Position = data.pos;
            movement.SetPosition(data.pos, false);
            movement.Stop();
            movement.IsUpdatePosition = false;
        }
    }

    public override bool Update(float accumTime, float frameTime)
    {
        SkillReaction.StandWhenOver(this, _endTime);
        return true;
    }

    public override string ToString() => $"[SkillReAction actor={owner?.ObjectID ?? 0}, pos={data?.pos}, direction={data?.facingDirection}]";
}

/// <summary>The reaction clip a buff imposes on a casting unit; the unit may move.</summary>
public sealed class SkillReactionMoveState : BaseState
{
    public float _endTime;

    public SkillReactionMoveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Skill_ReactionMove;

    public static ActionTransitionData Create(Vector3 _pos, SKILL_GROUP _skillGroup, float _duration, bool _isNetSync) =>
        SkillReaction.Make(ActionStateID.Skill_ReactionMove, _pos, _skillGroup, _duration, _isNetSync);

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        _endTime = Time.GameTime + data.duration;
        // The result is not needed, since no placement depends on it.
        SkillReaction.PlayClip(owner, data);
    }

    public override bool Update(float accumTime, float frameTime)
    {
        SkillReaction.StandWhenOver(this, _endTime);
        return true;
    }

    public override string ToString() => $"[SkillReActionMove actor={owner?.ObjectID ?? 0}, pos={data?.pos}, direction={data?.facingDirection}]";
}

// What the two reaction states share.
internal static class SkillReaction
{
    // A new record, not one from the pool: the buff part keeps its own.
    public static ActionTransitionData Make(ActionStateID id, Vector3 pos, SKILL_GROUP group, float duration, bool isNetSync) => new()
    {
        stateID = id,
        pos = pos,
        skillTableID = FrameworkUtil.MakeSkillTableID(group, 1, 1),
        duration = duration,
        isNetSync = isNetSync,
    };

    /// <summary>Plays the reaction clip over the duration; false when the unit has no animation part.</summary>
    public static bool PlayClip(ActorCom owner, ActionTransitionData data)
    {
        if (owner.AnimationController is not { } anim) return false;
        // Make packs the skill group into a skill table ID, and this takes it out again to find
        // the clip.
        var group = FrameworkUtil.GetSkillGroupID(data.skillTableID);
        var record = anim.GetActionData(ActionCode.Skill_Reaction, BoardingCode.None, group, 0);
        // Stretches the clip over the reaction: 1.5 seconds of clip in a 3 second reaction plays
        // at 0.5. A duration of zero or less leaves the playback speed as it was.
        if (record?.clip is { } clip && anim.myAnimation?.GetState(clip.Name) is { } state && data.duration > 0f)
            state.Speed = clip.Length / data.duration;
        anim.FadeAnimationCombo(ActionCode.Skill_Reaction, BoardingCode.None, group, 0);
        return true;
    }

    public static void StandWhenOver(BaseState state, float endTime)
    {
        var owner = state.owner;
        if (Time.GameTime < endTime || owner.AnimationController is null) return;
        // Another state may have taken over since, and standing would then cut it short; a missing
        // state machine also ends here.
        if (state.fsm?.GetCurrentStateID() != state.StateID || !owner.IsStandable) return;
        owner.Stand(owner.Transform.Position, owner.Transform.Forward, false, false);
    }
}
