using Engine;

namespace Client.Hud;

/// <summary>The battle's aiming indicator as the skill buttons reach it: the one the HUD mounted, or none.</summary>
public static class SkillMark
{
    public static global::Battle.Skill.SkillIndicatorAgent? Agent() =>
        BattleManager.Instance.skillmark is { } mark && mark.IsAlive() ? mark : null;
}
