public sealed partial class SkillCom
{
    // Stand-in: IsDuty comes with the skill instance (set to make the skill read its buff values again).
    public bool IsDuty;
}
