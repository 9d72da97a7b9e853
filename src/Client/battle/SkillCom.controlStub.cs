public sealed partial class SkillCom
{
    // Stand-in: the skill's state comes with the skill instance; only the values the target search reads.
    public enum SKILL_STATE { DISABLE = 0, READY = 1, COOLTIME = 10 }
    public SKILL_STATE State { get; set; } = SKILL_STATE.READY;
}
