public sealed partial class ActorSkillCom
{
    // Stand-in: ResetOnDead comes with the skill container
    public void ResetOnDead() { }

    // Stand-in: EnterSkillOnDead comes with the skill container
    public void EnterSkillOnDead() { }

    // Stand-in: ResetOnRevive comes with the skill container
    public void ResetOnRevive() { }
}
