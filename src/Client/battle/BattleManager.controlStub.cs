/// <summary>Why the last skill use was refused.</summary>
// Stand-in: SkillErrorType comes with the battle state.
public enum SkillErrorType
{
    None = 0,
    CoolTime = 1,
    SkillError_3 = 4,
    NoneTarget = 5,
    NoRange = 6,
}

public sealed partial class BattleManager
{
    // Stand-in: SkillError and skillmark come with the battle state; None clears, a smaller code replaces.
    private SkillErrorType skillErrorStub;
    public SkillErrorType SkillError
    {
        get => skillErrorStub;
        set
        {
            if (value == SkillErrorType.None || skillErrorStub == SkillErrorType.None || value < skillErrorStub) skillErrorStub = value;
        }
    }
    public Battle.Skill.SkillIndicatorAgent? skillmark;
}
