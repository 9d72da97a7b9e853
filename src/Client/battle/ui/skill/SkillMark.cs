using Engine;

/// <summary>The battle's aiming indicator, made on first use when the battle has none.</summary>
public static class SkillMark
{
    // Stand-in: the indicator's object with its meshes comes with the battle HUD root, which sets
    // BattleManager.skillmark; until then a bare agent is made here so aiming shows and hides.
    public static Battle.Skill.SkillIndicatorAgent? Agent()
    {
        var battle = BattleManager.Instance;
        if (battle.skillmark.IsAlive()) return battle.skillmark;
        if (battle.mainActor is null) return null;
        var obj = new SceneObject("SkillMark");
        var agent = obj.AddComponent<Battle.Skill.SkillIndicatorAgent>();
        agent.controller = battle.playerController;
        obj.SetActive(false);
        battle.skillmark = agent;
        return agent;
    }
}
