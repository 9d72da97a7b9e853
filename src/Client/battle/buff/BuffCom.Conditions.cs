/*
 * Answers whether a buff option, or a buff's whole table row, still lets a unit be controlled,
 * move or stand. The public overloads each pair one condition with its own caches and pass them to
 * ByOption or ByRow. ByRow combines the answers of the row's eight option slots, which ByOption
 * reads from the condition table. The caches are static, so all buffs share them, and answers stay
 * until ClearActionConditions runs.
 */
namespace Client.Battle;

// What the action-condition sheet allows while a buff is live, cached per option and per row for the run.
public sealed partial class BuffCom
{
    /// <summary>
    /// Keyed by buff table id, so each level of a group has its own entry.
    /// </summary>
    private static readonly Dictionary<int, bool> isControllableTable = new();
    private static readonly Dictionary<int, bool> isMoveableTable = new();
    private static readonly Dictionary<int, bool> isStandableTable = new();
    private static readonly Dictionary<BUFF_OPTION, bool> isControllableBuffOption = new(new EnumCompare.BUFF_OPTIONComparer());
    private static readonly Dictionary<BUFF_OPTION, bool> isMoveableBuffOption = new(new EnumCompare.BUFF_OPTIONComparer());
    private static readonly Dictionary<BUFF_OPTION, bool> isStandableBuffOption = new(new EnumCompare.BUFF_OPTIONComparer());

    /// <summary>
    /// Stand is read by the default arm in ByOption; a further member would get isStandable too
    /// unless it has its own arm.
    /// </summary>
    private enum Condition { Control, Move, Stand }

    /// <summary>
    /// Both levels go together: row answers are built from option answers, so a row entry left
    /// behind would outlive a table change.
    /// </summary>
    private static void ClearActionConditions()
    {
        isControllableTable.Clear();
        isMoveableTable.Clear();
        isStandableTable.Clear();
        isControllableBuffOption.Clear();
        isMoveableBuffOption.Clear();
        isStandableBuffOption.Clear();
    }

    public static bool IsControllable(BUFF_OPTION option) => ByOption(option, Condition.Control, isControllableBuffOption);
    public static bool IsMoveable(BUFF_OPTION option) => ByOption(option, Condition.Move, isMoveableBuffOption);
    public static bool IsStandable(BUFF_OPTION option) => ByOption(option, Condition.Stand, isStandableBuffOption);
    public static bool IsControllable(BuffCom buff) => ByRow(buff._tableData, Condition.Control, isControllableTable, isControllableBuffOption);
    public static bool IsMoveable(BuffCom buff) => ByRow(buff._tableData, Condition.Move, isMoveableTable, isMoveableBuffOption);
    public static bool IsStandable(BuffCom buff) => ByRow(buff._tableData, Condition.Stand, isStandableTable, isStandableBuffOption);

    private static bool ByOption(BUFF_OPTION option, Condition condition, Dictionary<BUFF_OPTION, bool> cache)
    {
        if (option == BUFF_OPTION.NONE) return true;
        if (cache.TryGetValue(option, out bool allowed)) return allowed;
        // An option without a row in the table allows everything; the switch runs only when a row
        // was found.
        allowed = T_ActionConditionTable.LIST.GetAt1(option) is not { } row || condition switch
        {
            Condition.Control => row.IsPlayerControllable,
            Condition.Move => row.isMoveable,
            _ => row.isStandable,
        };
        cache[option] = allowed;
        return allowed;
    }

    private static bool ByRow(BuffTableData row, Condition condition, Dictionary<int, bool> cache, Dictionary<BUFF_OPTION, bool> optionCache)
    {
        if (cache.TryGetValue(row.buffTableID, out bool allowed)) return allowed;
        // One forbidding option decides the row: if slot 1 gives false, slots 2 to 7 are not
        // looked up or cached here.
        allowed = ByOption(row.buffOption_0, condition, optionCache) && ByOption(row.buffOption_1, condition, optionCache)
            && ByOption(row.buffOption_2, condition, optionCache) && ByOption(row.buffOption_3, condition, optionCache)
            && ByOption(row.buffOption_4, condition, optionCache) && ByOption(row.buffOption_5, condition, optionCache)
            && ByOption(row.buffOption_6, condition, optionCache) && ByOption(row.buffOption_7, condition, optionCache);
        cache[row.buffTableID] = allowed;
        return allowed;
    }
}
