public sealed partial class BattleManager
{
    // Stand-in: IsUseSkillTest, IsCoolTimeOff, IsUseItemSkillTest, UseItemSkillTestValue come with the battle state.
    public bool IsUseSkillTest;
    public bool IsCoolTimeOff;
    public bool IsUseItemSkillTest;
    public int UseItemSkillTestValue;
}

public sealed partial class BattleManager
{
    // Stand-in: skillmark comes with the battle state; the local player's aiming indicator.
    public Battle.Skill.SkillIndicatorAgent? skillmark;
}
