/// <summary>
/// A unit as the buff-logic, skill-cancel and action-condition rules see it. The battle units implement it;
/// the play-mode filters (which removals are only tried, which units cancel on this client) are theirs.
/// </summary>
public interface IBuffRuleUnit
{
    /// <summary>The live buff instances on the unit; an instance marked destroyed is no longer counted.</summary>
    int BuffCount { get; }

    BuffTableData BuffRow(int index);

    /// <summary>A live instance holds the option, or an owned item upgrade or rune grants it.</summary>
    bool HasOption(BUFF_OPTION option);

    /// <summary>Try-removal of every live instance of the group, whoever cast it, as the play mode allows.</summary>
    void TryRemoveGroup(BUFF_GROUP group);

    /// <summary>Try-removal of every live instance that holds the option.</summary>
    void TryRemoveOption(BUFF_OPTION option);

    /// <summary>Removes every live instance of the group at once, in every play mode.</summary>
    void RemoveGroupNow(BUFF_GROUP group);

    /// <summary>Cancels the unit's skill of the group when it is being requested, readied, hitting or recovering.</summary>
    void CancelSkillInUse(SKILL_GROUP group);

    /// <summary>The row of the skill the unit is using, or null.</summary>
    SkillTableData? CurrentSkill { get; }

    /// <summary>The rules cancel this unit's skills here: it is the local player's unit, or the battle runs on the client.</summary>
    bool CancelsOnClient { get; }

    /// <summary>The local player's unit while the player controller steers it.</summary>
    bool IsSteeredByPlayer { get; }

    void CancelCurrentSkill();

    /// <summary>Drops the player's reserved cast (a skill waiting to be cast).</summary>
    void ClearReservedCast();

    /// <summary>The prevented options and their counts; an option without an entry is not prevented.</summary>
    Dictionary<BUFF_OPTION, int> PreventedOptions { get; }
}
