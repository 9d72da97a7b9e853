public sealed partial class ActorSkillCom
{
    // Stand-in: CurSkillCancel comes with the skill container; until then it only forgets the skill in use
    public void CurSkillCancel() => currentSkill = null;

    // Stand-in: ResetOnDead comes with the skill container
    public void ResetOnDead() { }

    // Stand-in: EnterSkillOnDead comes with the skill container
    public void EnterSkillOnDead() { }

    // Stand-in: ResetOnRevive comes with the skill container
    public void ResetOnRevive() { }
}
