public sealed partial class ActorSkillCom
{
    // Stand-in: GetSkill(REMOTE_GROUP) comes with the skill container; searches the slots.
    public SkillCom? GetSkill(REMOTE_GROUP remote)
    {
        for (int i = 0; i < SlotCount; i++)
            if (GetSkill((SKILL_SLOT)i) is { TableData.remote: var group } skill && group == remote && remote != REMOTE_GROUP.NONE) return skill;
        return null;
    }

    // Stand-in: SkillLevelUp comes with the skill container; only the slot's skill takes the level.
    public void SkillLevelUp(SKILL_SLOT slot, int level)
    {
        if (GetSkill(slot) is { } skill) skill.Level = level;
    }
}
