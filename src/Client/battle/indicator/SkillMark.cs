using Engine;

namespace Client.Battle;

/// <summary>The battle's aiming indicator as the skill buttons and the controller reach it: the one the HUD mounted, or none.</summary>
public static class SkillMark
{
    public static global::Battle.Skill.SkillIndicatorAgent? Agent() =>
        BattleManager.Instance.skillmark is { } mark && mark.IsAlive() ? mark : null;
}
