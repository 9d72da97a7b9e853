/*
 * Turns the begin and end of a skill's move into commands for the caster's movement part, chosen
 * by the row's moveType. Within a type, moveTime decides: zero places the unit at once, anything
 * else sends it to a destination, at a speed worked out from the cast's animation time where that
 * is positive. The begin handler leaves a destination behind, and the end handler later snaps the
 * unit to it, so the two belong together. An animation-driven move under way takes precedence over
 * nearly all of this.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// The caster's movement during a cast: dashes, charges, jumps to or around a target, blinks and walking casts.
// The skill times the move; these handlers turn its begin and end into commands for the movement part, which
// keeps moving on its own until its destination.
public sealed partial class ActorSkillCom
{
    public const float DashStoppingDistance = 0.02f;

    /// <summary>
    /// Turns on the horizontal plane only. A point directly above, below or on the unit gives a
    /// zero direction, which cannot be normalized, so the rotation stays.
    /// </summary>
    private void LookAt(Vector3 point)
    {
        if (Actor is not { } unit) return;
        var to = MathUtil.DirNotY(unit.Transform.Position, point);
        if (to.LengthSquared() > 0f) unit.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    public void On_Skill_MoveBeginEvent(SkillCom skill, Vector3 destPos)
    {
        if (Actor is not { Movement: { } move } unit || skill.tableData is not { } row) return;
        switch (row.moveType)
        {
            case SKILL_MOVE_TYPE.CHARGE:
            case SKILL_MOVE_TYPE.TO_POS:
                BeginDash(unit, move, skill, row, destPos);
                break;
            case SKILL_MOVE_TYPE.POS:
            case SKILL_MOVE_TYPE.POS_ROT:
                // A walking cast sets only speed and turning; the movement keeps the destination
                // it already has.
                move.IsUpdateRotation = row.moveType == SKILL_MOVE_TYPE.POS_ROT;
                move.Speed = unit.Ability.MoveSpeed;
                break;
            case SKILL_MOVE_TYPE.TO_TARGET:
            case SKILL_MOVE_TYPE.TO_REAR:
            case SKILL_MOVE_TYPE.INFRONT_OF_TARGET:
                // Skipped while an animation moves the unit, as two movers would fight over its
                // position.
                if ((move.MoveStyle & MovementStyle.AnimationMoving) == 0) BeginTargeted(unit, move, skill, row, destPos);
                break;
        }
    }

    /// <summary>
    /// Tells four cases apart: a blink during an animated move, a timed dash, an untimed action
    /// move, and an untimed noAction blink.
    /// </summary>
    private void BeginDash(ActorCom unit, BaseMovementCom move, SkillCom skill, SkillTableData row, Vector3 destPos)
    {
        if ((move.MoveStyle & MovementStyle.AnimationMoving) != 0)
        {
            // During an animated move only an untimed noAction row with a distance goes further;
            // other dashes leave the animation in charge.
            if (row.moveTime != 0f || !row.noAction || row.moveDist == 0f) return;
            unit.Transform.Position = destPos;
            // The old animated path is stopped before the unit is placed, otherwise it would pull
            // the unit back.
            move.AnimationMoving?.Stop();
            Place(move, destPos);
            // The mover plays out the rest of the cast in use.
            var inUse = currentSkill ?? skill;
            // At 0.4 of a 1.5 s cast, (1 - 0.4) * 1.5 = 0.9 s are left. Equal start and end points
            // hold the unit at the blink's goal for that time.
            move.AnimationMoving?.Play(destPos, destPos, (1f - inUse.NormalizedAnimTime) * inUse.AnimationTime);
            return;
        }
        if (row.moveTime != 0f)
        {
            float anim = skill.AnimationTime;
            // moveTime is a share of the animation: 6 units in half of a 1 s cast give 6 / (1 *
            // 0.5) = 12 units a second. A negative moveTime still dashes, at the speed already
            // set.
            if (row.moveTime > 0f && anim > 0f) move.Speed = skill.MoveDist / (anim * row.moveTime);
            LookAt(destPos);
            move.ApplyFacingDirection();
            move.AutoBraking = true;
            move.StoppingDistance = DashStoppingDistance;
            move.IsUpdatePosition = true;
            move.IsUpdateRotation = false;
            switch (Mode)
            {
                // In local play only a ghost move gets the through-wall style; replay and network
                // play use it for every timed dash.
                case PLAY_MODE.PREVIEW:
                case PLAY_MODE.SINGLE:
                    if (row.isGhostMove) move.SetDestination(destPos, MovementStyle.CanBeThroughWall);
                    else move.SetDestination(destPos, 1f);
                    break;
                case PLAY_MODE.REPLAY:
                case PLAY_MODE.NETWORK:
                    move.SetDestination(destPos, MovementStyle.CanBeThroughWall);
                    break;
            }
            return;
        }
        if (!row.noAction)
        {
            // An untimed action row without distance only halts the unit; with one, the unit is
            // put on the goal directly.
            if (row.moveDist == 0f)
            {
                move.Stop();
                return;
            }
            LookAt(destPos);
            move.ApplyFacingDirection();
            move.SetPosition(destPos, false);
            move.SetDestination(destPos, 1f);
            move.IsUpdatePosition = true;
            return;
        }
        // A blink: during a warping skill the skill in use moves along with the caster.
        if (currentSkill is not { } using_)
        {
            // With no skill in use only the facing changes here; Place then does the moving.
            move.FacingDirection = skill.Direction;
            move.ApplyFacingDirection();
        }
        else
        {
            unit.Transform.Position = destPos;
            // Shifts the move position of the warping skill in use, so whatever reads it later in
            // that cast starts from the new place.
            if (using_.tableData is { } usedRow && (int)usedRow.spellWarp is 1 or 2) using_.MovePos = destPos;
        }
        Place(move, destPos);
    }

    /// <summary>
    /// Destination and position get the same point, so the unit does not walk off to an earlier
    /// goal after the jump.
    /// </summary>
    private static void Place(BaseMovementCom move, Vector3 at)
    {
        move.SetDestination(at, 1f);
        move.SetPosition(at, false);
        move.IsUpdatePosition = true;
    }

    private static void BeginTargeted(ActorCom unit, BaseMovementCom move, SkillCom skill, SkillTableData row, Vector3 destPos)
    {
        var pos = unit.Transform.Position;
        // A 1 s animation with moveTime 0.4 gives 0.4 s, so a goal 8 units away is reached at
        // speed 20.
        float time = skill.AnimationTime * row.moveTime;
        // Only the first target counts; if it is null or destroyed, destPos is used further down.
        if (skill.Targets.Count > 0 && skill.Targets[0] is { IsDestroy: false } target)
        {
            var dest = row.moveType switch
            {
                SKILL_MOVE_TYPE.TO_TARGET => move.SamplePosition(target.Transform.Position, out var sampled) ? sampled : target.Transform.Position,
                // Both cope with a target without a movement part (a structure).
                SKILL_MOVE_TYPE.TO_REAR => ActorCom.GetPositionRear(unit, target),
                _ => ActorCom.GetPositionInFront(unit, target),
            };
            if (row.moveTime != 0f)
            {
                // A zero or negative time would give an endless or backward speed: the movement keeps the one it has.
                if (time > 0f) move.Speed = MathUtil.DistanceNotY(dest, pos) / time;
                var to = dest - pos;
                // A caster already on the goal has no direction to take and keeps its facing.
                move.FacingDirection = to.LengthSquared() > 0f ? Vector3.Normalize(to) : move.FacingDirection;
                move.AutoBraking = true;
                move.IsUpdatePosition = true;
                move.StoppingDistance = DashStoppingDistance;
                move.SetDestination(dest, MovementStyle.CanBeThroughWall);
                move.ApplyFacingDirection();
            }
            else
            {
                move.SetPosition(dest, false);
                move.SetDestination(dest, MovementStyle.CanBeThroughWall);
                // Position updates are switched off so that the movement does not carry the unit
                // away from where it was just put.
                move.IsUpdatePosition = false;
            }
            return;
        }
        // The main target is gone: the skill's move position stands in.
        if (row.moveTime != 0f)
        {
            if (row.moveTime > 0f && row.animationTime > 0f && time > 0f) move.Speed = MathUtil.DistanceNotY(destPos, pos) / time;
            var to = destPos - pos;
            if (to.LengthSquared() > 0f) move.FacingDirection = Vector3.Normalize(to);
            move.SetDestination(destPos, MovementStyle.CanBeThroughWall);
            move.ApplyFacingDirection();
        }
        else
        {
            move.SetPosition(destPos, false);
            move.IsUpdatePosition = false;
        }
    }

    /// <summary>
    /// Finishes what On_Skill_MoveBeginEvent began, then plays the row's end effect for any
    /// moveType.
    /// </summary>
    public void On_Skill_MoveEndEvent(SkillCom skill, Vector3 destPos)
    {
        _ = destPos;
        if (Actor is not { } unit || skill.tableData is not { } row) return;
        var move = unit.Movement;
        switch (row.moveType)
        {
            case SKILL_MOVE_TYPE.CHARGE:
            case SKILL_MOVE_TYPE.TO_TARGET:
            case SKILL_MOVE_TYPE.TO_REAR:
            case SKILL_MOVE_TYPE.TO_POS:
            case SKILL_MOVE_TYPE.INFRONT_OF_TARGET:
                if (move is not null && unit.IsMoveable && (move.MoveStyle & MovementStyle.AnimationMoving) == 0)
                {
                    // The snap goes to the movement's own destination and not to the destPos
                    // given, which may differ, as with a move to a target's rear.
                    move.SetPosition(move.Destination, false);
                    move.IsUpdatePosition = false;
                }
                break;
            case SKILL_MOVE_TYPE.POS:
            case SKILL_MOVE_TYPE.POS_ROT:
                if (move is not null && unit.IsPlayer && unit.IsMoveable)
                {
                    var pos = unit.Transform.Position;
                    // Start and end are the same point, so the sync reports a walk that stops
                    // here. Without a skill in use, rotation is not allowed.
                    unit.MoveSync(pos, pos, move.FacingDirection, unit.Ability.MoveSpeed, currentSkill?.AllowsRotation() ?? false, true);
                }
                break;
        }
        int effect = SkinEffect(row.effectMoveEnd);
        if (effect != 0) PlayAt(effect, unit, unit.Transform.Position, unit.Transform.Forward, null);
    }
}
