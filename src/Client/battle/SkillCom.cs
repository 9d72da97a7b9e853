/// <summary>A unit's skill.</summary>
// Stand-in: its row, level, slot and the state flags the unit's tests read; casting, cool-down and hits
// come with the skills.
public sealed class SkillCom
{
    public SkillTableData? tableData;
    public int level;
    public SKILL_SLOT slot;
    /// <summary>Marked for removal by the skill holder's next removal pass.</summary>
    public bool isRemove;
    public bool castableState = true;
    public bool castable = true;
    public bool cancelable = true;
    public bool allowsMove;
    /// <summary>Game seconds the skill has been ticked, for the holder's callers.</summary>
    public float tickedTime;

    public void Tick(float deltaTime) => tickedTime += deltaTime;
    public bool IsCastableState() => castableState;
    public bool IsCastable() => castable;
    public bool IsCancelable() => cancelable;
    public bool AllowsMove() => allowsMove;
}
