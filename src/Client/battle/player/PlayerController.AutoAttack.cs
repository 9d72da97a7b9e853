using System.Numerics;
using Engine;

namespace Client.Battle;

// The normal attack without a request per hit: whom to attack, the attack request in range, the chase step
// out of range, standing while the attack is not ready; the attack move; the attack button's skill road.
public sealed partial class PlayerController
{
    public const float KeepTargetMargin = 2f;

    private readonly List<ActorCom> attackTargets = new();
    // The chosen target whose first attack the log has told of (one line per target, not per swing).
    private int loggedAttackTargetID = -1;
    // The unit a right click chose, until the champion attacks it or loses it: the log tells a tester which came.
    private int chosenTargetID = -1;

    private void WatchChosenTarget(ActorCom unit)
    {
        if (chosenTargetID < 0) return;
        if (!unit.IsDead && TargetActor is { IsDead: false } target && target.ObjectID == chosenTargetID) return;
        chosenTargetID = -1;
        LogCommand("the unit the player chose is lost");
    }

    /// <summary>
    /// True when the attack took charge of the unit this frame: it asked for an attack, stepped toward the
    /// target, made the unit stand or keeps it waiting in range.
    /// </summary>
    public bool ProcessAutoAttack()
    {
        if (Actor is not { IsDead: false } unit || unit.Skills.DefaultSkill is not { } attack) return false;
        if (!tutorialJoysticEnableControl && TargetActor is null) return false;
        if (forceStopMode) return false;
        if (!OptionManager.Instance.IsAttackButtonMode) return ProcessAutoAttack_Windows(unit, attack);

        var buffs = unit.Buffs;
        bool charmed = buffs.ContainsBuff(BUFF_OPTION.cc_charm);
        bool provoked = !charmed && buffs.ContainsBuff(BUFF_OPTION.cc_provoke);
        bool forced = charmed || provoked;
        if (!forced && buffs.ContainsBuff(BUFF_OPTION.freeze_slot_0))
        {
            AttackButtonSkillRoad(unit);
            return false;
        }

        ChooseTarget(unit, attack, charmed, provoked);

        if (TargetActor is not { } target) return false;
        if (!forced && !CheckedTargetActor()) return false;
        if (attack.State == SKILL_STATE.USING_RECOVERY || unit.Skills.currentSkill is not null
            || unit.Skills.autoSkillGroupID != SKILL_GROUP.NONE || buffs.ContainsBuff(BUFF_OPTION.aiming_on))
            return false;

        if (!buffs.ContainsBuff(BUFF_OPTION.freeze_slot_0) && unit.InDefaultAttackRange(target))
        {
            if (IsAttack && unit.IsCastable(attack, target, false, false, false) && attack.IsCastableState())
            {
                attackTargets.Clear();
                attackTargets.Add(target);
                attack.RequestUseSkill(attackTargets, target.Transform.Position,
                    unit.FacingDirection, SKILL_SLOT.MAX_VALUE);
                attackTargets.Clear();
                return true;
            }
            if (!isJoystickMoving && unit.IsStandable && unit.FSM?.GetCurrentStateID() != ActionStateID.Stand) unit.Stand();
            return true;
        }
        return Chase(unit, target, forced);
    }

    /// <summary>
    /// The desktop scheme's attack: the target the player clicked (FORCE) or the nearest aggro target (AUTO,
    /// COUNTER), attacked in range; out of range the unit chases while it may, else it stands.
    /// </summary>
    private bool ProcessAutoAttack_Windows(ActorCom unit, SkillCom attack)
    {
        var buffs = unit.Buffs;
        bool charmed = buffs.ContainsBuff(BUFF_OPTION.cc_charm);
        bool provoked = !charmed && buffs.ContainsBuff(BUFF_OPTION.cc_provoke);
        if (!charmed && !provoked && buffs.ContainsBuff(BUFF_OPTION.freeze_slot_0))
        {
            TargetActor = null;
            return false;
        }

        ActorCom? candidate;
        if (charmed) candidate = FirstCaster(buffs, BUFF_OPTION.cc_charm);
        else if (provoked) candidate = FirstCaster(buffs, BUFF_OPTION.cc_provoke);
        else if (TargetActor is null)
        {
            targetingMode = TARGETING_MODE.AUTO;
            candidate = DesktopPick(unit);
        }
        else if (targetingMode == TARGETING_MODE.COUNTER)
        {
            candidate = DesktopPick(unit);
            if (candidate != TargetActor) targetingMode = TARGETING_MODE.AUTO;
        }
        else if (unit.IsTargetable(TargetActor, attack)) candidate = TargetActor;
        else candidate = targetingMode == TARGETING_MODE.AUTO ? DesktopPick(unit) : null;

        if (candidate is null) return false;
        if (provoked) targetingMode = TARGETING_MODE.FORCE;
        TargetActor = candidate;

        if (!charmed && !provoked && !CheckedTargetActor()) return false;
        if (TargetActor is not { } target) return false;
        if (unit.Skills.currentSkill is not null || unit.Skills.autoSkillGroupID != SKILL_GROUP.NONE || buffs.ContainsBuff(BUFF_OPTION.aiming_on))
            return false;

        if (unit.InDefaultAttackRange(target))
        {
            if (unit.IsCastable(attack, target, false, false, false) && attack.IsCastableState())
            {
                attackTargets.Clear();
                attackTargets.Add(target);
                attack.RequestUseSkill(attackTargets, target.Transform.Position,
                    unit.FacingDirection, SKILL_SLOT.MAX_VALUE);
                attackTargets.Clear();
                if (targetingMode == TARGETING_MODE.FORCE && loggedAttackTargetID != target.ObjectID)
                {
                    loggedAttackTargetID = target.ObjectID;
                    chosenTargetID = -1;
                    LogCommand("the champion attacks the unit the player chose");
                }
                return true;
            }
            if (unit.IsStandable && unit.FSM?.GetCurrentStateID() != ActionStateID.Stand) unit.Stand();
            return true;
        }

        if (unit.FSM?.GetCurrentStateID() == ActionStateID.UseSkill) return false;
        var pos = unit.Transform.Position;
        var targetPos = target.Transform.Position;
        bool chase = unit.IsMoveable && (unit.InChaseRange(target) || targetingMode != TARGETING_MODE.AUTO)
            && Vector3.Distance(pos, targetPos) > unit.GetColliderRadius + target.GetColliderRadius;
        if (!chase)
        {
            unit.Stand();
            return true;
        }
        var p = targetPos;
        if (EngineLoop.Current.Navigation.Mesh is { } mesh && mesh.Raycast(pos, targetPos, -1, out var hit))
        {
            var toTarget = targetPos - pos;
            p = hit.Position - (toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : Vector3.Zero) * unit.Radius;
            p.Y = 0f;
        }
        if (MathUtil.DistanceNotY(p, targetPos) <= unit.DefaultAttackRange + target.GetColliderRadius) StepToward(unit, p);
        else MoveToTargetPos(targetPos);
        return true;
    }

    private static ActorCom? FirstCaster(ActorBuffCom buffs, BUFF_OPTION option)
    {
        var list = buffs.GetBuffs(option);
        return list.Count > 0 ? list[0].Caster : null;
    }

    // The desktop's own pick: aggro targets within the default attack range plus a small reach.
    private static ActorCom? DesktopPick(ActorCom unit) =>
        ObjectManager.Instance.GetObject(AggroManager.Instance.GetAutoTarget(unit.ObjectID, false, false));

    private void ChooseTarget(ActorCom unit, SkillCom attack, bool charmed, bool provoked)
    {
        var buffs = unit.Buffs;
        if (charmed)
        {
            var list = buffs.GetBuffs(BUFF_OPTION.cc_charm);
            TargetActor = list.Count > 0 ? list[0].Caster : null;
        }
        else if (provoked)
        {
            targetingMode = TARGETING_MODE.FORCE;
            var list = buffs.GetBuffs(BUFF_OPTION.cc_provoke);
            TargetActor = list.Count > 0 ? list[0].Caster : null;
        }
        else if (!IsAttack) TargetActor = null;
        else if (forceTarget is not null && unit.IsTargetable(forceTarget, attack)) TargetActor = forceTarget;
        else if (TargetActor is { } current)
        {
            if (IsCanChangeTarget)
            {
                IsCanChangeTarget = false;
                PickAnew(unit);
            }
            else if (MathUtil.DistanceNotY(unit.Transform.Position, current.Transform.Position)
                     > unit.DefaultAttackRange + KeepTargetMargin + current.GetColliderRadius)
                PickAnew(unit);
        }
        else
        {
            IsCanChangeTarget = false;
            PickAnew(unit);
            if (TargetActor is null) IsAttack = false;
        }
    }

    private void PickAnew(ActorCom unit) =>
        TargetActor = ObjectManager.Instance.GetObject(AggroManager.Instance.GetAutoTarget(unit.ObjectID, true, false));

    /// <summary>
    /// One chase step toward the target. The auto attack aims one radius short of the ray's reported point whether
    /// the ray was blocked or not; a reserved skill's chase (<paramref name="skillChase"/>) aims at the target itself
    /// unless the ray is blocked.
    /// </summary>
    private bool Chase(ActorCom unit, ActorCom target, bool forced, bool skillChase = false)
    {
        if (!forced && (!IsAttack || unit.FSM?.GetCurrentStateID() == ActionStateID.UseSkill || isJoystickMoving)) return false;
        if (!unit.IsMoveable) return false;
        var pos = unit.Transform.Position;
        var targetPos = target.Transform.Position;
        var reported = targetPos;
        bool blocked = false;
        if (EngineLoop.Current.Navigation.Mesh is { } mesh && mesh.Raycast(pos, targetPos, -1, out var hit))
        {
            blocked = true;
            reported = hit.Position;
        }
        var toTarget = targetPos - pos;
        var p = skillChase && !blocked
            ? targetPos
            : reported - (toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : Vector3.Zero) * unit.Radius;
        p.Y = 0f;
        if (MathUtil.DistanceNotY(p, targetPos) <= unit.DefaultAttackRange + target.GetColliderRadius) StepToward(unit, p);
        else PathStepToward(unit, targetPos);
        return true;
    }

    /// <summary>One step toward a point, at most move speed × 0.1, stopped 1.2 before walls and barred base camps.</summary>
    public void StepToward(ActorCom unit, Vector3 p)
    {
        var pos = unit.Transform.Position;
        var end = StopAtBaseCamp(unit, pos, p, out _);
        var d2 = end - pos;
        float len = d2.Length();
        if (len <= 0f) return;
        var dir = d2 / len;
        float step = MathF.Min(len, unit.Ability.MoveSpeed * ChaseStepFactor);
        unit.Move(pos, pos + dir * step, dir);
    }

    /// <summary>One step along a path toward a target point; a missing path logs the chase failure and moves nothing.</summary>
    public void PathStepToward(ActorCom unit, Vector3 targetPos)
    {
        if (EngineLoop.Current.Navigation.Mesh is not { } mesh || !mesh.SamplePosition(targetPos, GroundSampleDistance, -1, out var sample)) return;
        var path = tempPath ??= new Engine.Navigation.NavPath();
        var pos = unit.Transform.Position;
        if (mesh.CalculatePath(pos, sample, -1, path) == Engine.Navigation.NavPathStatus.Invalid)
        {
            Log.Warning("[PlayerController] Chase Fail!!!");
            return;
        }
        if (path.CornerCount < 2) return;
        var end = StepAlong(path.Corners, unit.Ability.MoveSpeed * ChaseStepFactor);
        end.Y = 0f;
        var d = end - pos;
        var facing = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        end = StopAtBaseCamp(unit, pos, end, out _);
        unit.Move(pos, end, facing);
    }

    // The attack button while the normal attack is frozen: hands a selected attack-button skill to the reserved cast.
    private void AttackButtonSkillRoad(ActorCom unit)
    {
        if (!IsAttackBtnSkill || !IsAttackButtonSkillSelected || SelectedSkill is not { } skill) return;
        castingReserved = true;
        IsAttackBtnSkill = false;
        var aim = forceTarget ?? ObjectManager.Instance.GetObject(AggroManager.Instance.GetSkillAutoTarget(unit.ObjectID, skill));
        var pos = unit.Transform.Position;
        if (aim is not null)
        {
            castingPos = aim.Transform.Position;
            var flat = aim.Transform.Position - pos;
            flat.Y = 0f;
            castingDirection = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
        }
        else castingPos = pos + unit.Transform.Forward * (skill.tableData?.castRange ?? 0f);
        var aiming = unit.Buffs.GetBuffs(BUFF_OPTION.aiming_on);
        if (aiming.Count > 0 && aiming[0].tableData.aimingRadius > 0f && Vector3.Dot(castingDirection, aiming[0].Direction) < 0f)
            castingDirection = unit.Transform.Forward;
    }

    /// <summary>Continues an attack move while the unit stands with no target.</summary>
    public void CheckAttackMove()
    {
        if (AttackMoveTargetPos == Vector3.Zero || TargetActor is not null || Actor is not { } unit
            || unit.FSM?.GetCurrentStateID() != ActionStateID.Stand)
            return;
        if (Vector3.Distance(unit.Transform.Position, AttackMoveTargetPos) <= 0.1f)
        {
            AttackMoveTargetPos = Vector3.Zero;
            return;
        }
        IsAttackMoveMode = true;
        MoveToTargetPos(AttackMoveTargetPos);
    }
}
