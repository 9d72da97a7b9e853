/*
 * Turns the selected skill and its aim into a use request, or into a walk that ends in one.
 * ProcessSkillCastingReserved branches into summon orders, targeting casts and aimed casts; where
 * a cast must wait it leaves castingReserved set, so that a later call tries again. Two further
 * reservations live in fields of their own: ProcessAutoTargetSkill serves a skill bound to a unit,
 * and ProcessReservePosCastingSkill one bound to a ground point that CastNonTargeting stored. They
 * share SelectedSkill, TargetActor, castingPos and castingDirection with the rest of the class, so
 * clearing one of these early changes what the next call does.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// Casting the selected skill at its aim, and the casts that wait for range or position.
public sealed partial class PlayerController
{
    /// <summary>
    /// Set by CastNonTargeting when the aim is too far and cleared once the cast is requested; the
    /// position below means something only while this is not null.
    /// </summary>
    public SkillCom? reservationPosCastingSkill;
    public Vector3 reservationPosCastingPosition;
    public readonly List<ActorCom> foundActorsReserve = new();
    // Reused by every targeting cast: the cast road allocates nothing per frame.
    private readonly List<ActorCom> castTargets = new(1);

    private static readonly ObjectType[] summonTypes =
    [
        ObjectType.NonTargetableSummon, ObjectType.TargetableSummon, ObjectType.VisibleNonTargetableSummon,
        ObjectType.VisibleTargetableSummon, ObjectType.Clone,
    ];

    /// <summary>Casts the selected skill at the current aim; a targeting skill out of range walks toward its target.</summary>
    public void ProcessSkillCastingReserved()
    {
        if (SelectedSkill is not { tableData: { } row } s || Actor is not { } unit) return;
        var battle = BattleManager.Instance;

        if (row.moveType == SKILL_MOVE_TYPE.COMMAND_TO_MOVE_SUMMON)
        {
            // Orders go out only in network play, but the reservation and the selection end in
            // either mode.
            if (battle.PlayMode == PLAY_MODE.NETWORK) CommandSummons(unit, s);
            castingReserved = false;
            SelectSkill(null);
            return;
        }

        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            CastTargeting(unit, s, row);
            return;
        }
        CastNonTargeting(unit, s, row);
    }

    private void CommandSummons(ActorCom unit, SkillCom s)
    {
        // A scratch list, emptied here and again at the end so that it keeps no units between
        // orders.
        foundActorsReserve.Clear();
        foreach (var type in summonTypes) ObjectManager.Instance.FindActors(foundActorsReserve, type, unit.teamID);
        if (targetOfSummonObject is { } target)
        {
            // The search goes by team, so the parent test is what keeps the order from other
            // players' summons.
            foreach (var summon in foundActorsReserve)
                if (!summon.IsDead && summon.Parent == unit)
                    PlayMsgHandler.Send.NN_UseSkillAction(summon.ObjectID, Vector3.Zero, Vector3.Zero, Vector3.Zero, (SKILL_SLOT)(-1), -1,
                        [target.ObjectID], 0);
            EffectManager.Instance.PlayEffect(30121, target, Vector3.Zero, Vector3.Zero);
            targetOfSummonObject = null;
        }
        else
        {
            // Without a target unit the order is a move to the aimed point, sent with each
            // summon's own speed and move style.
            var p = s.GetTargetPosWithTouched(castingPos);
            foreach (var summon in foundActorsReserve)
                if (summon.Parent == unit && summon.Movement is { } move)
                    PlayMsgHandler.Send.NNMoveAction(summon.ObjectID, summon.Transform.Position, move.FacingDirection, p,
                        summon.Ability.MoveSpeed, move.MoveStyle);
            EffectManager.Instance.PlayEffect(AttackMoveMarkerEffect, unit.SceneObject, p, Quaternion.Identity, 0f);
        }
        foundActorsReserve.Clear();
    }

    private void CastTargeting(ActorCom unit, SkillCom s, SkillTableData row)
    {
        var target = TargetActor;
        if (!unit.IsTargetable(target, s))
        {
            // Only two refusals are explained: too far with the buff requirement met, and the one
            // missing stack named below. With castRange 6 and a target radius of 0.5, a target 7
            // away shows the text and one 6.5 away does not.
            bool required = row.casterRequire == BUFF_GROUP.NONE || unit.Buffs.ContainsBuff(row.casterRequire);
            if (required && target is not null
                && MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position) > row.castRange + target.Radius)
                ShowText(unit, SkillMessage.Skill_FarTagetExplain, SkillErrorType.NoRange);
            else if (!required && row.casterRequire == BUFF_GROUP.Dozireda_skill_1_stack)
                ShowText(unit, SkillMessage.Skill_Dozireda3Explain, SkillErrorType.SkillError_3);
            // A refusal drops the target and the reservation but leaves the skill selected, so the
            // player can aim it again.
            TargetActor = null;
            castingReserved = false;
            return;
        }
        var t = target!;
        // Only the end point sent with the request depends on the move type; the range test below
        // measures to the target itself.
        Vector3 e = row.moveType switch
        {
            SKILL_MOVE_TYPE.TO_TARGET => unit.GetPositionHit(t.Transform.Position),
            SKILL_MOVE_TYPE.TO_REAR => ActorCom.GetPositionRear(unit, t),
            SKILL_MOVE_TYPE.INFRONT_OF_TARGET => ActorCom.GetPositionInFront(unit, t),
            SKILL_MOVE_TYPE.THROW => ThrowEnd(unit, row, t),
            _ => t.Transform.Position,
        };
        // A throw skips the range test because its distance was already limited to targetRange in
        // ThrowEnd.
        if (MathUtil.DistanceNotY(unit.Transform.Position, t.Transform.Position) <= s.CastRange || row.moveType == SKILL_MOVE_TYPE.THROW)
        {
            // Returns with castingReserved still set, so the cast waits for the running skill
            // instead of being lost.
            if (!CancelRuleAllows(unit, s, row)) return;
            e = s.GetTargetPosWithTouched(e);
            BattleManager.Instance.skillmark?.Hide();
            castTargets.Clear();
            castTargets.Add(t);
            RequestUseSkill(s, castTargets, e, FlatDirection(unit.Transform.Position, e), false, SKILL_SLOT.MAX_VALUE);
            castTargets.Clear();
            // The request can clear the selection, so it is read again before its table row is
            // used.
            if (SelectedSkill is null) return;
            castingReserved = false;
            // A combo skill stays selected for its next stage: skillComboCount 3 keeps it, 1
            // deselects it.
            if (SelectedSkill.tableData is not { skillComboCount: > 1 }) SelectSkill(null);
            return;
        }
        // Out of range castingReserved stays set, and later calls measure again as the unit walks.
        // Here a running skill of the same group is cancelled too, unlike in CancelRuleAllows, and
        // one that cannot be cancelled does not hold up the move order.
        if (!row.noAction && unit.Skills.currentSkill is { } running && running.IsCancelable()) running.Cancel();
        if (unit.IsMoveable) unit.Move(t.Transform.Position);
    }

    private Vector3 ThrowEnd(ActorCom unit, SkillTableData row, ActorCom target)
    {
        var pos = unit.Transform.Position;
        var d = new Vector3(castingPos.X - pos.X, 0f, castingPos.Z - pos.Z);
        // The throw lands at the aim or at targetRange, whichever is nearer: with targetRange 5,
        // an aim 8 away gives 5 and one 3 away gives 3.
        float m = MathF.Min(d.Length(), row.targetRange);
        var e = unit.GetPositionHit(pos + (d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero) * m);
        var to = new Vector3(e.X - pos.X, 0f, e.Z - pos.Z);
        float len = to.Length();
        // GetPositionHit may have moved the point, so direction and length are taken anew; a zero
        // length is left out because dividing by it would give no valid direction.
        if (len > 0f)
            e = ComponentHelper.CheckEndPositionToHit(pos, unit.Radius, 2f, to / len, len, BattleManager.Instance.GetBaseCampMask(target));
        return e;
    }

    private void CastNonTargeting(ActorCom unit, SkillCom s, SkillTableData row)
    {
        var pos = unit.Transform.Position;
        var d = new Vector3(castingPos.X - pos.X, 0f, castingPos.Z - pos.Z);
        var battle = BattleManager.Instance;

        if (AimingCone(unit) is { } cone)
        {
            float dot = Vector3.Dot(castingDirection, cone.Direction);
            // An aim more than 90 degrees off the cone's direction casts nothing; the reservation
            // ends but the skill stays selected.
            if (dot < 0f)
            {
                castingReserved = false;
                return;
            }
            if (!CancelRuleAllows(unit, s, row)) return;
            // The mark stays up until the last combo stage: with skillComboCount 3 it is hidden
            // from index 2 on.
            if (s.CurrentComboIndex >= row.skillComboCount - 1) battle.skillmark?.Hide();
            // aimingRadius is the cone's full opening in degrees, so half of it lies on each side.
            // With 60, h is 30 and its cosine about 0.866; an aim 45 degrees off has a dot of
            // about 0.707 and is turned back to the edge. This needs both directions to have
            // length 1.
            float h = cone.Radius * 0.5f;
            if (dot < MathF.Cos(h * MathF.PI / 180f))
            {
                // The cone's edge nearest to the aimed side; a positive turn about up goes from z toward x.
                float cross = Vector3.Cross(castingDirection, cone.Direction).Y;
                // With the cone along +z and the aim along +x, cross is -1, so the turn is +h,
                // toward x and thus toward the aim.
                float turn = (cross > 0f ? -h : h) * MathF.PI / 180f;
                castingDirection = Vector3.Transform(cone.Direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
                RequestUseSkill(s, null, pos, castingDirection, false, SKILL_SLOT.MAX_VALUE);
            }
            else
            {
                RequestUseSkill(s, null, pos, castingDirection, false, SKILL_SLOT.MAX_VALUE);
                if (OptionManager.Instance.IsAttackButtonMode) battle.skillmark?.UpdateData(s, pos, castingDirection, true, true, true);
            }
            castingReserved = false;
            return;
        }

        bool attackButton = OptionManager.Instance.IsAttackButtonMode;
        // Only a position skill aimed beyond its cast range in the desktop scheme gets past this
        // block.
        if (d.Length() <= s.CastRange || attackButton || !s.IsPositionCasting())
        {
            if (!row.noAction && unit.Skills.currentSkill is { } running)
            {
                // Unlike CancelRuleAllows, a running skill that blocks the cast usually ends the
                // reservation and the selection here; only the two listed groups keep waiting.
                if (running.IsCancelable() && running.skillGroupID != s.skillGroupID) running.Cancel();
                else if ((int)s.skillGroupID is 88 or 3211) return;
                else
                {
                    castingReserved = false;
                    SelectSkill(null);
                    battle.skillmark?.Hide();
                    return;
                }
            }
            var e = s.GetTargetPosWithTouched(castingPos);
            // The limit is a squared distance, about 0.03 units. Closer than that the direction
            // would be meaningless, so the earlier castingDirection is kept.
            if (s.IsPositionCasting() && MathUtil.SqrDistanceNotY(pos, e) >= 0.001f) castingDirection = FlatDirection(pos, e);
            RequestUseSkill(s, null, e, castingDirection, false, SKILL_SLOT.MAX_VALUE);
            castingReserved = false;
            return;
        }

        // Desktop scheme: a position skill beyond its cast range.
        if (!CancelRuleAllows(unit, s, row)) return;
        var end = s.GetTargetPosWithTouched(castingPos);
        bool standsOn = MathUtil.SqrDistanceNotY(pos, end) < 0.001f;
        if (s.IsPositionCasting() && (int)s.skillGroupID != 88 && !standsOn)
        {
            // Between the two ranges the skill is cast from where the unit stands; beyond
            // targetRange the unit walks first. With CastRange 6 and targetRange 9, an aim 8 away
            // casts now and one 12 away is stored for ProcessReservePosCastingSkill.
            if (d.Length() > row.targetRange)
            {
                reservationPosCastingSkill = s;
                reservationPosCastingPosition = castingPos;
                castingReserved = false;
                SelectSkill(null);
                _isTouchMoving = ProcessMoveSkillReserve(castingPos, true);
                return;
            }
            castingDirection = FlatDirection(pos, castingPos);
        }
        else if (!standsOn) castingDirection = FlatDirection(pos, end);
        RequestUseSkill(s, null, end, castingDirection, false, SKILL_SLOT.MAX_VALUE);
        castingReserved = false;
    }

    private static (Vector3 Direction, float Radius)? AimingCone(ActorCom unit)
    {
        // Only the first aiming buff counts; without one, or with no opening, the cast is not
        // bound to a cone.
        var buffs = unit.Buffs.GetBuffs(BUFF_OPTION.aiming_on);
        if (buffs.Count == 0 || buffs[0].TableData.aimingRadius <= 0f) return null;
        return (buffs[0].Direction, buffs[0].TableData.aimingRadius);
    }

    // A cast with an action waits while a skill runs that may not be cancelled or is of its own group; else it cancels it.
    private static bool CancelRuleAllows(ActorCom unit, SkillCom s, SkillTableData row)
    {
        // A true answer may already have cancelled the running skill, so ask only when the cast or
        // the walk toward it follows.
        if (row.noAction || unit.Skills.currentSkill is not { } running) return true;
        if (!running.IsCancelable() || running.skillGroupID == s.skillGroupID) return false;
        running.Cancel();
        return true;
    }

    private static void ShowText(ActorCom unit, SkillMessage id, SkillErrorType error) =>
        BattleManager.Instance.ingameTextActionCom?.RequestSkillError(unit, Util.GetString(id), IngameTextType.SkillError, error);

    /// <summary>Serves the reserved targeting skill: casts it on the forced target in range, chases it until then; false ends the reservation.</summary>
    public bool ProcessAutoTargetSkill()
    {
        var battle = BattleManager.Instance;
        // Reset before the checks, so an error from an earlier call does not outlive this one.
        battle.SkillError = SkillErrorType.None;
        if (reservationTargetSkill is not { } r || Actor is not { } unit) return false;
        if (unit.IsDead || unit.Buffs.ContainsBuff(BUFF_OPTION.cc_charm) || unit.Buffs.ContainsBuff(BUFF_OPTION.cc_provoke) || r.IsFreezed)
            return false;
        var options = OptionManager.Instance;
        if (options.IsWindowsTouchControl && options.IsSmartKeyOn(r)) return ProcessSmartKey_Windows(unit, r);
        if (options.IsAttackButtonMode)
        {
            // In the attack button scheme only the forced target is served, and it replaces
            // whatever TargetActor held.
            if (forceTarget is null) return false;
            TargetActor = forceTarget;
        }
        if (TargetActor is not { } target || !CheckedTargetActor()) return false;
        if (!unit.IsTargetable(target, r)) return false;
        // A target picked automatically is followed only within chase range, and beyond it the
        // unit stands; in the other targeting modes it is followed at any distance.
        return CastOrChase(unit, r, target, unit.InChaseRange(target) || targetingMode != TARGETING_MODE.AUTO);
    }

    /// <summary>
    /// Casts at the target when it is in range; else, when the skill could reach it from nearer, walks up to it
    /// (when <paramref name="chase"/> allows) or stands. False when the skill cannot be used on it at all.
    /// </summary>
    private bool CastOrChase(ActorCom unit, SkillCom r, ActorCom target, bool chase)
    {
        if (unit.IsCastable(r, target, true, true, false))
        {
            r.Targets.Clear();
            r.Targets.Add(target);
            // The player's movement part is the local unit's own.
            var facing = unit.FacingDirection;
            r.RequestUseSkill(r.Targets, target.Transform.Position, facing, r.SlotIndex);
            return true;
        }
        // The two questions differ only in the fourth argument. When the first fails and this one
        // passes, coming nearer can help, so the method returns true and the reservation lives on.
        if (!unit.IsCastable(r, target, true, false, false)) return false;
        // Units whose colliders touch do not push on: with radii 0.5 and 0.7 the unit stands at
        // 1.2 or less between centres. Passing forced as true skips Chase's checks on IsAttack,
        // the action state and the joystick.
        if (chase && unit.IsMoveable && Vector3.Distance(unit.Transform.Position, target.Transform.Position) > unit.GetColliderRadius + target.GetColliderRadius)
            Chase(unit, target, true, skillChase: true);
        else unit.Stand();
        return true;
    }

    /// <summary>
    /// Desktop, smart key on: serves the reserved skill on the unit it was used on (not the forced target); the
    /// unit walks up while the target stays seen and near, and casts once in range.
    /// </summary>
    private bool ProcessSmartKey_Windows(ActorCom unit, SkillCom r)
    {
        if (reservationTargetSkillTarget is not { } target || !target.IsAlive()) return false;
        // Sight is asked only for targets of the two teams, and only while the bush option is off;
        // targets of any other team pass unseen.
        if (!OptionManager.Instance.UseInBushAutoAttack && target.teamID is TeamID.Blue or TeamID.Red && !target.IsVisible(unit.teamID, false))
            return false;
        // Distance ends the reservation only while the joystick moves the unit; without aiData
        // there is no limit.
        if (isJoystickMoving && MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position) > (unit.aiData?.targetDist ?? float.MaxValue))
            return false;
        if (!unit.IsTargetable(target, r)) return false;
        return CastOrChase(unit, r, target, true);
    }

    /// <summary>Desktop: casts the reserved position skill once the unit has walked within its cast range.</summary>
    public void ProcessReservePosCastingSkill()
    {
        if (reservationPosCastingSkill is not { tableData: { } row } s || Actor is not { } unit) return;
        var pos = unit.Transform.Position;
        var d = new Vector3(reservationPosCastingPosition.X - pos.X, 0f, reservationPosCastingPosition.Z - pos.Z);
        // The walk started beyond targetRange but ends only within castRange. Until then the
        // reservation stays, and each call measures the flat distance anew.
        if (d.Length() > row.castRange) return;
        // A unit standing exactly on the point sends a zero direction, since a zero vector cannot
        // be normalized.
        castingDirection = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        RequestUseSkill(s, null, reservationPosCastingPosition, castingDirection, false, SKILL_SLOT.MAX_VALUE);
        // Cleared after a single request, so later calls do not repeat the cast.
        reservationPosCastingSkill = null;
    }

    /// <summary>Desktop: starts the walk toward a reserved aim point, as the touch move walks; true when a walk was started.</summary>
    public bool ProcessMoveSkillReserve(Vector3 worldTouchPos, bool showEffect) => TouchMove(worldTouchPos, showEffect, reserved: true);
}
