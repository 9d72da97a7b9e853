using System.Numerics;

public sealed partial class PlayerController
{
    // Stand-in: RequestUseSkill comes with the skill use requests; until then the skill's own request runs.
    public bool RequestUseSkill(SkillCom skill, List<ActorCom>? targets, Vector3 targetPos, Vector3 direction, bool ignoreCantTarget, SKILL_SLOT slot)
    {
        _ = ignoreCantTarget;
        return skill.RequestUseSkill(targets, targetPos, direction, slot);
    }
}
