using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>
/// Fights the controller's target: against a champion the first castable skill of <c>skillSlots</c>, against
/// anything else the default skill; out of range it walks closer when <c>chaseEnabled</c> is set. Always Running.
/// </summary>
public sealed class AttackAction : BotWalkAction
{
    private const float ChaseInterval = 0.2f;

    public bool chaseEnabled;
    public SKILL_SLOT[]? skillSlots;

    private float nextTime;

    public override TreeStatus OnUpdate()
    {
        if (actor is not { IsStandable: true } unit || Controller?.TargetActor is not { } target) return TreeStatus.Running;
        var skills = unit.Skills;
        SkillCom? skill;
        if ((target.objectType & ObjectType.Champion) != 0) skill = skills.GetSkillCastable(target, skillSlots);
        else
        {
            skill = skills.DefaultSkill;
            if (!unit.IsCastable(skill, target, false, false, false)) skill = null;
        }
        if (skill?.tableData is not { } row) return TreeStatus.Running;

        var pos = unit.Transform.Position;
        var to = target.Transform.Position - pos;
        var direction = to.LengthSquared() > 0f ? Vector3.Normalize(to) : unit.Transform.Forward;
        if (unit.InRange(target, skill.CastRange))
        {
            var aim = row.castRange >= 0.1f ? skill.GetTargetPos(direction, null) : pos;
            UseSkill(unit, skill, target, aim, direction);
        }
        else if (chaseEnabled && Time.GameTime > nextTime)
        {
            nextTime = Time.GameTime + ChaseInterval;
            float keep = skills.DefaultSkill?.tableData is { } basic ? 0.9f * basic.castRange : 1.8f;
            var targetPos = target.Transform.Position;
            // The granted tile only books the unit's place; it walks towards the target itself.
            if (DestinationManager.Instance.TryAddUnit(unit.ObjectID, pos, targetPos, keep, out _))
                Order(unit, UnitOrder.MoveTo(unit.GetPositionHit(targetPos)));
        }
        return TreeStatus.Running;
    }
}

/// <summary>
/// One attack: picks the best target in the default skill's reach and casts on it (a listed castable skill on a
/// champion, else the default skill). Failure when there is no target or no skill it may cast now.
/// </summary>
public sealed class AttackTarget : BotAction
{
    public SKILL_SLOT[]? skillSlots;

    public override TreeStatus OnUpdate()
    {
        if (actor is not { IsStandable: true } unit || Controller is not { } controller || unit.Skills.currentSkill is not null)
            return TreeStatus.Failure;
        var skills = unit.Skills;
        if (skills.DefaultSkill is { } basic) controller.TargetActor = controller.FindTarget(basic, false);
        if (controller.TargetActor is not { } target) return TreeStatus.Failure;
        var skill = target.objectType == ObjectType.Champion ? skills.GetSkillCastable(target, skillSlots) : skills.DefaultSkill;
        if (skill?.tableData is not { } row || !unit.IsCastable(skill, target, false, true, false)) return TreeStatus.Failure;

        var aim = row.targetRange >= 0.1f ? target.Transform.Position : unit.Transform.Position;
        UseSkill(unit, skill, target, aim, unit.Transform.Forward);
        return TreeStatus.Success;
    }
}

/// <summary>Looks for a target within the unit's detection range that its default skill can take; Success when the controller has one.</summary>
public sealed class FindTarget : BotAction
{
    public override TreeStatus OnUpdate()
    {
        if (actor is not { } unit || Controller is not { } controller) return TreeStatus.Failure;
        if (unit.Skills.DefaultSkill?.tableData is { } row)
            controller.TargetActor = controller.SeekTarget(unit.DetectRange, (int)row.targetType, row.targetRelation);
        return controller.TargetActor is not null ? TreeStatus.Success : TreeStatus.Failure;
    }
}
