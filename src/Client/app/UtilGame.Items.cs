/// <summary>The recipe columns of an in-battle item row.</summary>
// Stand-in: the in-battle item sheet's rows implement it once that sheet exists.
public interface IInGameItemRow
{
    int upgradeTableID { get; }
    /// <summary>Upgrade id of the first component; below 1 when the item is not built from components.</summary>
    int combine_item_index_1 { get; }
    int combine_item_index_2 { get; }
}

/// <summary>The upgrade ids of a unit's three item slots.</summary>
// Stand-in: the battle unit implements it once it exists.
public interface IItemSlots
{
    int nitemSlotInfo_1 { get; }
    int nitemSlotInfo_2 { get; }
    int nitemSlotInfo_3 { get; }
}

/// <summary>The skill-group column of a skill's row.</summary>
// Stand-in: the battle skill implements it once it exists.
public interface ISkillGroup
{
    SKILL_GROUP skillGroupID { get; }
}

/// <summary>Item recipes, mastery points and titles, and the skills aimed or fired by the battle controls.</summary>
public static partial class UtilGame
{
    private static IReadOnlyList<IInGameItemRow> inGameItems = [];
    private static readonly Dictionary<int, IInGameItemRow> itemById = new();
    // Both orders of a recipe's components, first row in sheet order winning.
    private static readonly Dictionary<(int, int), IInGameItemRow> itemByRecipe = new();

    /// <summary>The in-battle item rows in sheet order, indexed by upgrade id and by recipe when set.</summary>
    // Stand-in: the in-battle item sheet supplies these rows once it is loaded.
    public static IReadOnlyList<IInGameItemRow> InGameItems
    {
        get => inGameItems;
        set
        {
            inGameItems = value;
            itemById.Clear();
            itemByRecipe.Clear();
            foreach (var row in value)
            {
                itemById.TryAdd(row.upgradeTableID, row);
                itemByRecipe.TryAdd((row.combine_item_index_1, row.combine_item_index_2), row);
                itemByRecipe.TryAdd((row.combine_item_index_2, row.combine_item_index_1), row);
            }
        }
    }

    public static IInGameItemRow? GetInGameItem(int upgradeTableId) => itemById.GetValueOrDefault(upgradeTableId);

    /// <summary>Whether the item is built from two components; an id without a row counts as finished.</summary>
    public static bool IsFinishedItem(int upgradeTableId) => IsFinishedItem(GetInGameItem(upgradeTableId));

    public static bool IsFinishedItem(IInGameItemRow? row) =>
        row is null || (row.combine_item_index_1 >= 1 && row.combine_item_index_2 >= 1);

    /// <summary>The item whose recipe is the two components, in either order; none when no row has that recipe.</summary>
    public static IInGameItemRow? GetFinishedItem(IInGameItemRow? a, IInGameItemRow? b) =>
        a is null || b is null ? null : itemByRecipe.GetValueOrDefault((a.upgradeTableID, b.upgradeTableID));

    /// <summary>The row of the unit's first slot holding a component item; slots without a row are skipped.</summary>
    public static IInGameItemRow? GetNonFinishedItem(IItemSlots? unit)
    {
        if (unit is null) return null;
        if (GetInGameItem(unit.nitemSlotInfo_1) is { } r1 && !IsFinishedItem(r1)) return r1;
        if (GetInGameItem(unit.nitemSlotInfo_2) is { } r2 && !IsFinishedItem(r2)) return r2;
        if (GetInGameItem(unit.nitemSlotInfo_3) is { } r3 && !IsFinishedItem(r3)) return r3;
        return null;
    }

    // The control questions below are about the local player's controller; without one they answer false.
    private static bool HasPlayerController => BattleManager.Instance.playerController is not null;

    /// <summary>Whether the selected skill is fired with the attack button.</summary>
    public static bool IsCurSkillUseAttackButton_OnMobile() =>
        BattleManager.Instance.playerController?.SelectedSkill is { } selected && UsesAttackButton(selected.skillGroupID);

    public static bool IsControlJoystickAimedSkill(ISkillGroup? skill) =>
        skill is not null && HasPlayerController && IsJoystickAimed(skill.skillGroupID);

    public static bool IsControlJoystickAimedActionSkill(ISkillGroup? skill) =>
        skill is not null && HasPlayerController && IsJoystickAimedAction(skill.skillGroupID);

    public static bool IsControlJoystickAimedUpdateSkill(ISkillGroup? skill) =>
        skill is not null && HasPlayerController && IsJoystickAimedUpdate(skill.skillGroupID);

    // Jacques_skill_1_2 and Kampe_skill_3_shoot.
    internal static bool UsesAttackButton(SKILL_GROUP g) => (int)g is 88 or 1016;
    // Baku_skill_3_grab, Baku_skill_3_throw, Mamon_skill_3, Mamon_skill_3_warp, Mamon_skill_3_pull.
    internal static bool IsJoystickAimed(SKILL_GROUP g) => (int)g is 1007 or 1008 or 1035 or 1036 or 1037;
    internal static bool IsJoystickAimedAction(SKILL_GROUP g) => (int)g is 1008 or 1036;
    internal static bool IsJoystickAimedUpdate(SKILL_GROUP g) => (int)g is 1035 or 1036 or 1037;
}
