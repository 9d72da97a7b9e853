using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

// Picking the unit under a touch, the target and the forced target, and dropping a target that became invalid.
public sealed partial class PlayerController
{
    public const float TouchPickDistance = 100f;
    public const float ForceTargetKeepDistance = 12f;

    // Higher object value first; equal values, the lower score (nearer on screen) first.
    private static readonly Comparison<TargetTouchInfo> byValueThenScore = static (a, b) =>
    {
        int va = FrameworkUtil.ToObjectValue(a.touchActor!.objectType), vb = FrameworkUtil.ToObjectValue(b.touchActor!.objectType);
        return va != vb ? vb.CompareTo(va) : a.distance.CompareTo(b.distance);
    };

    public override ActorCom? TargetActor
    {
        get => base.TargetActor;
        set
        {
            var current = base.TargetActor;
            if (OptionManager.Instance.IsAttackButtonMode)
            {
                // The forced target keeps its sign: the target panel owns it.
                if (current.IsAlive() && !ReferenceEquals(current, forceTarget) && IsReplacedBy(current!, value))
                    current!.Renderer?.TargettingOff(false);
                castingReserved = false;
                base.TargetActor = value;
                return;
            }
            if (value is null && targetingMode != TARGETING_MODE.AUTO) targetingMode = TARGETING_MODE.AUTO;
            if (ReferenceEquals(value, current)) return;
            if (current.IsAlive() && IsReplacedBy(current!, value)) current!.Renderer?.TargettingOff(true);
            castingReserved = false;
            base.TargetActor = value;
        }
    }

    private static bool IsReplacedBy(ActorCom current, ActorCom? value) => value is null || value.ObjectID != current.ObjectID;

    /// <summary>The target the player fixed; auto attack prefers it. Fixing the same unit again re-lights its sign.</summary>
    public ActorCom? ForceTarget
    {
        get => forceTarget;
        set
        {
            if (value is not null && ReferenceEquals(value, forceTarget) && value.IsAlive() && value.Renderer is { } look)
            {
                look.TargettingOn(Color.White, true);
                return;
            }
            forceTarget = value;
        }
    }

    /// <summary>The unit under a screen point, with the target rules of the unit's normal attack.</summary>
    public ActorCom? FindTouchTarget(Vector3 screenPosition, bool canFindInDead)
    {
        var row = Actor?.Skills.DefaultSkill?.tableData;
        return FindTouchTarget(screenPosition, (int)(row?.targetType ?? 0), row?.targetRelation ?? 0, canFindInDead);
    }

    /// <summary>
    /// The unit under a screen point that the player's unit may target: champions before minions before turrets,
    /// and among equals the one whose collider centre projects nearest (depth included), less its type bonus.
    /// </summary>
    public ActorCom? FindTouchTarget(Vector3 screenPosition, int targetType, TargetRelation relation, bool canFindInDead)
    {
        if (Actor is not { } unit || (unit.IsDead && !canFindInDead)) return null;
        return Pick(unit, screenPosition, (ObjectType)targetType, relation, canFindInDead, anyUnit: false);
    }

    /// <summary>Any living unit under a screen point of the types and relation, visible to the player's team.</summary>
    public ActorCom? FindTouchActor(Vector3 screenPosition, int targetType, TargetRelation relation)
    {
        if (Actor is not { IsDead: false } unit) return null;
        return Pick(unit, screenPosition, (ObjectType)targetType, relation, false, anyUnit: true);
    }

    private ActorCom? Pick(ActorCom unit, Vector3 screenPosition, ObjectType types, TargetRelation relation, bool canFindInDead, bool anyUnit)
    {
        foreach (var info in touchInfoList) TargetTouchInfo.ReStore(info);
        touchInfoList.Clear();
        var pick = (Me: unit, Types: types, Relation: relation, CanFindInDead: canFindInDead, AnyUnit: anyUnit, Into: touchInfoList);
        UnitPick.Each(new Vector2(screenPosition.X, screenPosition.Y), TouchPickDistance, pickLayers, pick, static (p, candidate, score) =>
        {
            // A tap picks any unit it may see; a target pick asks the targeting rule and favours champions and summons.
            bool admitted = p.AnyUnit
                ? (candidate.objectType & p.Types) != 0 && (BattleManager.GetRelation(p.Me.teamID, candidate.teamID) & p.Relation) != 0
                  && !candidate.IsDead && candidate.IsVisible(p.Me.teamID, false)
                : p.Me.IsTargetable(candidate, p.Types, p.Relation, BUFF_GROUP.NONE, BUFF_GROUP.NONE, p.CanFindInDead);
            if (!admitted) return;
            if (!p.AnyUnit) score -= GetTouchBonusOfType(candidate.objectType);
            p.Into.Add(TargetTouchInfo.Creat(candidate, score));
        });
        if (touchInfoList.Count > 1) touchInfoList.Sort(byValueThenScore);
        return touchInfoList.Count > 0 ? touchInfoList[0].touchActor : null;
    }

    /// <summary>What a unit's kind takes off its pick score.</summary>
    public static float GetTouchBonusOfType(ObjectType type) => type switch
    {
        ObjectType.Champion or ObjectType.Clone => 225f,
        ObjectType.TargetableSummon => 100f,
        _ => 0f,
    };

    /// <summary>Drops a forced target gone out of reach or no longer targetable; false when one was dropped.</summary>
    public bool CheckedTargetActor()
    {
        if (Actor is not { } unit) return false;
        if (OptionManager.Instance.IsAttackButtonMode)
        {
            if (forceTarget is not { } forced) return true;
            if (unit.IsTargetable(forced, unit.Skills.DefaultSkill)
                && MathUtil.DistanceNotY(unit.Transform.Position, forced.Transform.Position) - forced.GetColliderRadius <= ForceTargetKeepDistance)
                return true;
            ForceTarget = null;
            return false;
        }

        var target = TargetActor;
        bool valid = targetingMode != TARGETING_MODE.FORCE || unit.IsTargetable(target, unit.Skills.DefaultSkill);
        if (valid && !OptionManager.Instance.UseInBushAutoAttack && target is not null && !unit.IsVisible(target.teamID, false)
            && target.teamID is TeamID.Blue or TeamID.Red && targetingMode != TARGETING_MODE.FORCE)
            valid = false;
        if (valid)
        {
            if (target is null) return false;
            float d = MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position);
            bool stays = targetingMode == TARGETING_MODE.FORCE
                ? !(isJoystickMoving && d > (unit.aiData?.targetDist ?? float.MaxValue))
                : d <= (unit.aiData?.sightDist ?? float.MaxValue);
            if (stays) return true;
        }
        TargetActor = null;
        return false;
    }

    /// <summary>One candidate of a touch pick; pooled.</summary>
    public sealed class TargetTouchInfo
    {
        public static readonly List<TargetTouchInfo> m_poolList = new();

        public ActorCom? touchActor;
        /// <summary>The score: lower is nearer.</summary>
        public float distance;

        public static TargetTouchInfo Creat(ActorCom touchActor, float distance)
        {
            TargetTouchInfo info;
            if (m_poolList.Count > 0)
            {
                info = m_poolList[^1];
                m_poolList.RemoveAt(m_poolList.Count - 1);
            }
            else info = new TargetTouchInfo();
            info.InitData(touchActor, distance);
            return info;
        }

        public void InitData(ActorCom touchActor, float distance)
        {
            this.touchActor = touchActor;
            this.distance = distance;
        }

        public static void ReStore(TargetTouchInfo? info)
        {
            if (info is null) return;
            foreach (var pooled in m_poolList)
                if (ReferenceEquals(pooled, info)) return;
            // A pooled record keeps no unit alive.
            info.touchActor = null;
            m_poolList.Add(info);
        }
    }
}
