/// <summary>A unit's skill.</summary>
// Stand-in: its row, level, slot, owner, the state flags the unit's tests read and the look-ups the aiming
// indicators read; casting, cool-down and hits come with the skills.
public sealed partial class SkillCom : ISkillGroup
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

    public bool isAfterHit;
    public ActorCom? owner;

    public SKILL_GROUP skillGroupID => tableData?.skillGroupID ?? SKILL_GROUP.NONE;

    /// <summary>The current use has passed its hit time.</summary>
    public bool IsAfterHit() => isAfterHit;

    /// <summary>The skill is aimed at a ground position.</summary>
    public bool IsPositionCasting() => tableData?.indicatorType is SKILL_INDICATOR_TYPE.SKILL_POS or SKILL_INDICATOR_TYPE.REMOTE_POS;

    /// <summary>The projectile row of the skill's group at its level and index 1, or none.</summary>
    public RemoteTableData? GetFirstRemoteData() =>
        tableData is null ? null : T_RemoteTableData.LIST.GetAt1(FrameworkUtil.MakeRemoteTableID(tableData.remote, level, 1));
}
