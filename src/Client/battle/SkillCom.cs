/// <summary>A unit's skill.</summary>
// Stand-in: only its sheet row; casting, cool-down and hits come with the skills.
public sealed class SkillCom
{
    public SkillTableData? tableData;
}
