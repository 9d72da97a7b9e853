/*
 * Answers the questions that targeting, chasing and casting ask about a unit, computing them on
 * demand from its skill rows, AI data, buffs and position. The checks build on one another:
 * IsCastable calls IsTargetable for a targeted skill, which ends in _isTargetable, which asks the
 * target's IsVisible. Visibility depends on the watching team, while relation checks use this
 * unit's own team. The three act-now properties call UpdateBuffValue before reading their buff
 * flag, so reading them does work and is not a plain field access.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// How far a unit reaches, whether it sees and may target others, and whether it may act now. Distances are
// flat (x and z); a test against a unit adds that unit's collider radius.
public partial class ActorCom
{
    /// <summary>
    /// A unit whose type is outside this mask is visible to every team, whatever its buffs or the
    /// fog say.
    /// </summary>
    private static readonly ObjectType hideableTypes = ObjectType.group_character | ObjectType.NonTargetableSummon
        | ObjectType.Ward | ObjectType.MilestoneGroup | ObjectType.VisibleNonTargetableSummon;

    public float DefaultAttackRange => Skills.DefaultSkill?.tableData?.castRange ?? 0f;
    /// <summary>
    /// Follows the skill in progress, so the range changes while one runs. A current skill without
    /// a table row gives 0 and does not fall back to the default skill.
    /// </summary>
    public float AttackRange => (Skills.currentSkill ?? Skills.DefaultSkill)?.tableData?.castRange ?? 0f;
    /// <summary>
    /// InAimingRange adds its own 1, so a new margin has to be set in both places.
    /// </summary>
    public float AimingRange => AttackRange + 1f;
    public float DetectRange => DefaultAttackRange + (aiData?.detectMargin ?? 0f);
    public float EscapeRange => aiData?.escapeDist ?? 0f;

    public float SightRange
    {
        get
        {
            // A player's sight equals DetectRange; the AI rules below apply to other units.
            if (IsPlayer) return DefaultAttackRange + (aiData?.detectMargin ?? 0f);
            if (aiData is null) return 8f;
            // A configured distance above 10 is replaced, not clamped: 10 stays 10, but 12 becomes
            // 8.
            return aiData.sightDist <= 10f ? aiData.sightDist : 8f;
        }
    }

    private float FlatDistance(ActorCom target) => MathUtil.DistanceNotY(Transform.Position, target.Transform.Position);
    private float FlatDistance(Vector3 point) => MathUtil.DistanceNotY(Transform.Position, point);

    /// <summary>
    /// The bound is inclusive: range 5 against a collider radius of 0.5 passes up to 5.5. A null
    /// target is out of range, so callers need no check of their own.
    /// </summary>
    public bool InRange(ActorCom? target, float range) => target is not null && FlatDistance(target) <= target.GetColliderRadius + range;
    public bool InRange(Vector3 point, float range) => FlatDistance(point) <= range;
    public bool InAttackRange(ActorCom? target) => InRange(target, AttackRange);
    public bool InAttackRange(Vector3 point) => FlatDistance(point) <= AttackRange;
    public bool InDefaultAttackRange(ActorCom? target) => InRange(target, DefaultAttackRange);
    public bool InAimingRange(ActorCom? target) => InRange(target, AttackRange + 1f);
    public bool InDetectRange(ActorCom? target) => InRange(target, DetectRange);

    /// <summary>A unit charmed or provoked by the target chases it anywhere; otherwise within its escape distance.</summary>
    public bool InChaseRange(ActorCom? target)
    {
        if (target is null) return false;
        // The buff must come from this very target; being charmed by someone else leaves the
        // escape distance in force.
        foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.cc_charm))
            if (buff.CasterID == target.ObjectID) return true;
        foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.cc_provoke))
            if (buff.CasterID == target.ObjectID) return true;
        return InRange(target, EscapeRange);
    }

    public bool InActivityRange() =>
        aiData is not { activityRadius: > 0f } || MathUtil.DistanceNotY(Transform.Position, spawnPos) <= aiData.activityRadius;

    public bool IsStealthMode
    {
        get
        {
            // Tested first because it overrides the hiding buffs and the bush. The answer is the
            // same for all watchers, unlike IsVisible.
            if (Buffs.ContainsBuff(BUFF_OPTION.visible_perfect)) return false;
            if (Buffs.ContainsBuff(BUFF_OPTION.hide_perfect) || Buffs.ContainsBuff(BUFF_OPTION.hide)) return true;
            return Buffs.ContainsBuff(BUFF_OPTION.in_bush);
        }
    }

    /// <summary>
    /// Falls back to None without a fog system, which IsVisible treats as seeing everything.
    /// </summary>
    private static TeamID WatchingTeam => FOWSystem.instance?.mCurrentTeamID ?? TeamID.None;

    /// <summary>Visible to the fog of war's watching team.</summary>
    public bool IsVisible() => IsVisible(WatchingTeam, false);

    /// <summary>
    /// The order of the tests is the priority of the rules: team, unit type, fog, the perfect
    /// buffs, ordinary hiding, then the bush. Moving one changes which buff wins.
    /// </summary>
    public bool IsVisible(TeamID _watcherTeam, bool _ignore_bush)
    {
        if (_watcherTeam == TeamID.None || (BattleManager.GetRelation(teamID, _watcherTeam) & TargetRelation.ally) != 0 || FOWSystem.instance is null)
            return true;
        if (_entityData is null || (objectType & hideableTypes) == 0) return true;
        // Fog comes before the buffs, so visible_perfect does not reveal a fogged unit; only a
        // fow_visible buff cast by the watching team does. A unit without a FOWRenderer skips this
        // step.
        if (FOWRenderer is { isVisible: false })
        {
            foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.fow_visible))
                if (buff.CasterTeamID == _watcherTeam) return true;
            return false;
        }
        if (Buffs.ContainsBuff(BUFF_OPTION.visible_perfect)) return true;
        if (Buffs.ContainsBuff(BUFF_OPTION.hide_perfect)) return false;
        // The visible buff cancels hide but not hide_perfect, which has already returned.
        if (Buffs.ContainsBuff(BUFF_OPTION.hide) && !Buffs.ContainsBuff(BUFF_OPTION.visible)) return false;
        if (_ignore_bush) return true;
        bool hiddenInBush = Buffs.ContainsBuff(BUFF_OPTION.in_bush) && !Buffs.ContainsBuff(BUFF_OPTION.in_bush_visible);
        // A unit hidden in a bush can still be seen if the bush check passes for the watching
        // team.
        return !hiddenInBush || BushManager.Instance.CheckBushInTeam((TeamID)enterBushID, _watcherTeam);
    }

    /// <summary>
    /// A null watcher becomes team None, for which nothing is invisible.
    /// </summary>
    public bool IsInvisible(ActorCom? watcher) => !IsVisible(watcher?.teamID ?? TeamID.None, false);
    public bool IsInvisible(TeamID watcherTeam) => !IsVisible(watcherTeam, false);

    /// <summary>
    /// The base test for both IsTargetable overloads. Its flag excuses only this unit's own death;
    /// a dead target is refused either way. Sight is judged for the fog's watching team, not for
    /// this unit's team.
    /// </summary>
    public bool _isTargetable(ActorCom? target, bool canTargetingInDead)
    {
        if (target is null || !EngineObjectExtensions.IsAlive(target) || !target.SceneObject.ActiveInHierarchy) return false;
        if ((IsDead && !canTargetingInDead) || target.IsDead || !target.IsVisible()) return false;
        // A structure without a destroy-tree component is not blocked here; only one whose
        // component says it cannot be attacked is.
        if (target.objectType is ObjectType.Nexus or ObjectType.Turret or ObjectType.Suppressor && target.DestroyTreeComponent is { isCanAttack: false }) return false;
        if (target.FSM is { } targetFsm && targetFsm.GetCurrentStateID() == ActionStateID.Spawn) return false;
        return true;
    }

    public bool IsTargetable(ActorCom? target, ObjectType targetTypes, TargetRelation relation, BUFF_GROUP casterRequiredBuff,
        BUFF_GROUP targetRequiredBuff, bool canTargetingInDead)
    {
        if (!_isTargetable(target, canTargetingInDead)) return false;
        if ((target!.objectType & targetTypes) == 0) return false;
        // These four relations skip the team comparison when they are the whole value; otherwise
        // one shared bit with the actual relation is enough.
        bool passes = relation is TargetRelation.caster or TargetRelation.buff_getter or TargetRelation.parent or TargetRelation.skill_target
            || (relation & BattleManager.GetRelation(teamID, target.teamID)) != 0;
        if (!passes) return false;
        if (casterRequiredBuff != BUFF_GROUP.NONE && !Buffs.ContainsBuff(casterRequiredBuff)) return false;
        if (targetRequiredBuff != BUFF_GROUP.NONE && !target.Buffs.ContainsBuff(targetRequiredBuff)) return false;
        return true;
    }

    /// <summary>
    /// Without a skill row only the base test applies. A null target is refused on every path, so a
    /// skill that needs no target must not be judged by this method alone.
    /// </summary>
    public bool IsTargetable(ActorCom? target, SkillCom? skill)
    {
        if (skill?.tableData is not { } row) return _isTargetable(target, false);
        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            if (target is null) return false;
            if (BattleManager.GetRelation(teamID, target.teamID) == TargetRelation.hostile && target.Buffs.ContainsBuff(BUFF_OPTION.in_base_camp)) return false;
            // targetByForce lifts these two buffs only; the base camp rule above still holds.
            if (!row.targetByForce && (target.Buffs.ContainsBuff(BUFF_OPTION.cant_target) || target.Buffs.ContainsBuff(BUFF_OPTION.cant_target_only))) return false;
        }
        if (row.casterRequire != BUFF_GROUP.NONE && !Buffs.ContainsBuff(row.casterRequire)) return false;
        return IsTargetable(target, row.targetType, row.targetRelation, row.casterRequire, row.targetRequire, false);
    }

    public bool IsCastable(SkillCom? skill, ActorCom? target, bool doCancel, bool checkRange, bool ignoreCancelCondi)
    {
        if (skill?.tableData is not { } row || IsDead || !skill.IsCastableState()) return false;
        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            if (target is null || !IsTargetable(target, skill)) return false;
            if (checkRange && FlatDistance(target) > row.castRange + target.Radius) return false;
        }
        // With another skill running, a row with noAction set may start alongside it, apart from
        // the two cases below, while other skills need doCancel.
        if (Skills.currentSkill is { } current)
        {
            if (row.noAction)
            {
                if (row.skillGroupID is (SKILL_GROUP)1082 or (SKILL_GROUP)2321)
                {
                    // Group 1082 passes while 1081 runs. During an unrelated skill it needs that
                    // skill to be cancelable, or ignoreCancelCondi.
                    bool followsItsOpener = current.tableData?.skillGroupID is (SKILL_GROUP)1081 or (SKILL_GROUP)2320;
                    if (!followsItsOpener && !current.IsCancelable() && !ignoreCancelCondi) return false;
                }
                else if (row.isMoveSkill && current.tableData?.spellWarp == MOVE_HANDLE_TYPE.NONE)
                {
                    return doCancel;
                }
            }
            else if (!doCancel)
            {
                return false;
            }
        }
        // Having the buff is not enough, it needs at least one stack. The next check also fails on
        // a null target when the row requires a target buff.
        if (row.casterRequire != BUFF_GROUP.NONE && Buffs.GetBuff(0, row.casterRequire, true) is not { overlapCount: >= 1 }) return false;
        if (row.targetRequire != BUFF_GROUP.NONE && target?.Buffs.GetBuff(0, row.targetRequire, true) is not { overlapCount: >= 1 }) return false;
        return skill.IsCastable();
    }

    public bool IsControllable
    {
        get
        {
            if (IsDead || FSM?.GetCurrentState() is null) return false;
            Buffs.UpdateBuffValue();
            return Buffs.isControllable;
        }
    }

    public bool IsStandable
    {
        get
        {
            // A running skill blocks standing unless it can be cancelled.
            if (IsDead || Skills.currentSkill is { } s && !s.IsCancelable()) return false;
            Buffs.UpdateBuffValue();
            return Buffs.isStandable;
        }
    }

    public bool IsMoveable
    {
        get
        {
            // Moving is looser than standing: a skill that allows movement does not block it even
            // when it cannot be cancelled.
            if (Skills.currentSkill is { } s && !s.AllowsMove() && !s.IsCancelable()) return false;
            Buffs.UpdateBuffValue();
            return Buffs.isMoveable;
        }
    }
}
