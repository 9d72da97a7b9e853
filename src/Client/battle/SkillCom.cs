/// <summary>A unit's skill.</summary>
// Stand-in: only its sheet row, level and whether its hit has come; casting, cool-down and hits come with the skills.
public sealed class SkillCom
{
    public SkillTableData? tableData;
    public int level;
    public bool isAfterHit;

    /// <summary>The current use has passed its hit time.</summary>
    public bool IsAfterHit() => isAfterHit;
}
