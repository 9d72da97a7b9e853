public sealed partial class ActorSkillCom
{
    // Stand-in: SkillLevelUp comes with the skill container; sets the level of the slot's skill, an empty slot does nothing.
    public void SkillLevelUp(SKILL_SLOT slot, int level)
    {
        if (GetSkill(slot) is { } skill) skill.Level = level;
    }

    // Stand-in: _processAutoSkill comes with the skill container; counts the steps asked for.
    public int autoSkillSteps;
    public void _processAutoSkill() => autoSkillSteps++;
}
