public sealed partial class ActorSkillCom
{
    // Stand-in: RemoveSkill comes with the skill container; marks the group's skill for the next removal pass.
    public bool RemoveSkill(SKILL_GROUP group)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (GetSkill((SKILL_SLOT)i) is not { } skill || skill.skillGroupID != group) continue;
            skill.isRemove = true;
            return true;
        }
        return false;
    }

    // Stand-in: GetSkill(SKILL_GROUP) comes with the skill container; searches the slots.
    public SkillCom? GetSkill(SKILL_GROUP group)
    {
        for (int i = 0; i < SlotCount; i++)
            if (GetSkill((SKILL_SLOT)i) is { } skill && skill.skillGroupID == group) return skill;
        return null;
    }
}
