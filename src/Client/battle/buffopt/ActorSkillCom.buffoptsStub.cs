public sealed partial class ActorSkillCom
{
    // Stand-in: _processAutoSkill comes with the skill container; counts the steps asked for.
    public int autoSkillSteps;
    public void _processAutoSkill() => autoSkillSteps++;
}
