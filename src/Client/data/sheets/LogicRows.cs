/*
 * Holds four sheets of buff rules as rows that can be looked up; applying the rules is left to the
 * callers. BuffLogicTable, SkillCancelTable and ActionConditionTable are keyed by buff option,
 * BuffLogicTableEx by buff group. A buff's options and its group therefore lead to different
 * lists, and one buff can fall under rows in several of them. Each row class maps its columns
 * through a static schema, and its T_ subclass owns the LIST that finds a row by key once the
 * sheet is loaded.
 */
using Corvalt;

namespace Client.Data;

// The buff rules of the Logic file: removals when buffs begin and end, prevented options, skill cancels
// and the actions a buff option allows.

/// <summary>The removals a buff option makes when a buff holding it begins or the option ends, and the options it prevents.</summary>
public class BuffLogicTable : SheetRow
{
    /// <summary>
    /// Each destination option is a column of its own, unlike the two list columns. Adding one
    /// takes a field, an entry here and, if the rules are to see it, a case in DestOption.
    /// </summary>
    private static readonly RowSchema<BuffLogicTable> schema = new RowSchema<BuffLogicTable>(nameof(BuffLogicTable))
        .Enum("buff_opt", static r => ref r.buff_opt, key: true)
        .Enum("type", static r => ref r.type)
        .EnumList("remove_list", static r => ref r.remove_list)
        .EnumList("prevent_list", static r => ref r.prevent_list)
        .Enum("dest_opt_0", static r => ref r.dest_opt_0).Enum("dest_opt_1", static r => ref r.dest_opt_1)
        .Enum("dest_opt_2", static r => ref r.dest_opt_2).Enum("dest_opt_3", static r => ref r.dest_opt_3)
        .Enum("dest_opt_4", static r => ref r.dest_opt_4).Enum("dest_opt_5", static r => ref r.dest_opt_5)
        .Enum("dest_opt_6", static r => ref r.dest_opt_6).Enum("dest_opt_7", static r => ref r.dest_opt_7)
        .Enum("dest_opt_8", static r => ref r.dest_opt_8).Enum("dest_opt_9", static r => ref r.dest_opt_9)
        .Enum("dest_opt_10", static r => ref r.dest_opt_10).Enum("dest_opt_11", static r => ref r.dest_opt_11)
        .Enum("dest_opt_12", static r => ref r.dest_opt_12).Enum("dest_opt_13", static r => ref r.dest_opt_13)
        .Enum("dest_opt_14", static r => ref r.dest_opt_14).Enum("dest_opt_15", static r => ref r.dest_opt_15);

    public BUFF_OPTION buff_opt;
    public BUFF_FUNCTION type;
    /// <summary>
    /// Holds buff groups, whereas prevent_list holds buff options; the two enums are not
    /// interchangeable. Both lists start empty, so a row that was never filled can still be
    /// enumerated.
    /// </summary>
    public List<BUFF_GROUP> remove_list = new();
    public List<BUFF_OPTION> prevent_list = new();
    // Only the first ten take part in the rules; the rest travel with the row.
    public BUFF_OPTION dest_opt_0, dest_opt_1, dest_opt_2, dest_opt_3, dest_opt_4, dest_opt_5, dest_opt_6, dest_opt_7;
    /// <summary>
    /// DestOption reaches dest_opt_8 and dest_opt_9 but none after them: DestOption(10) gives NONE
    /// even when dest_opt_10 is filled. NONE is also what an unfilled slot gives, so a caller going
    /// through 0 to 9 should skip it and not take it as the end.
    /// </summary>
    public BUFF_OPTION dest_opt_8, dest_opt_9, dest_opt_10, dest_opt_11, dest_opt_12, dest_opt_13, dest_opt_14, dest_opt_15;

    public BuffLogicTable()
    {
    }

    public BuffLogicTable(BuffLogicTable obj) => Initialize(obj);
    /// <summary>
    /// Field initialisers run before a constructor's body, so both lists already exist when
    /// Initialize fills the row.
    /// </summary>
    public BuffLogicTable(PropTable obj) => Initialize(obj);

    /// <summary>The options whose buffs the row removes: dest_opt_0 to dest_opt_9.</summary>
    public BUFF_OPTION DestOption(int index) => index switch
    {
        0 => dest_opt_0, 1 => dest_opt_1, 2 => dest_opt_2, 3 => dest_opt_3, 4 => dest_opt_4,
        5 => dest_opt_5, 6 => dest_opt_6, 7 => dest_opt_7, 8 => dest_opt_8, 9 => dest_opt_9,
        _ => BUFF_OPTION.NONE,
    };

    internal override RowSchema Schema => schema;
}

public sealed class T_BuffLogicTable : BuffLogicTable, IContents<BUFF_OPTION>
{
    public static readonly Container_C1<T_BuffLogicTable, BUFF_OPTION> LIST = new();
    /// <summary>
    /// Stores the key in the field that GetKey1 returns and the schema marks as key. Changing
    /// buff_opt later on a listed row would make it disagree with the key it was allocated under.
    /// </summary>
    public void OnAlloc(BUFF_OPTION k1) => buff_opt = k1;
    public BUFF_OPTION GetKey1() => buff_opt;
}

/// <summary>The removals from the unit and its caster, and the caster's skill cancel, when a buff of a group begins or ends.</summary>
public class BuffLogicTableEx : SheetRow
{
    private static readonly RowSchema<BuffLogicTableEx> schema = new RowSchema<BuffLogicTableEx>(nameof(BuffLogicTableEx))
        .Enum("buffGroupID", static r => ref r.buffGroupID, key: true)
        .Enum("type", static r => ref r.type)
        .EnumList("remove_list", static r => ref r.remove_list)
        .EnumList("caster_remove_list", static r => ref r.caster_remove_list)
        .Enum("caster_skill_cancel", static r => ref r.caster_skill_cancel);

    /// <summary>
    /// One row covers a whole buff group, whatever options its buffs hold; rules for a single
    /// option belong in BuffLogicTable.
    /// </summary>
    public BUFF_GROUP buffGroupID;
    public BUFF_FUNCTION type;
    public List<BUFF_GROUP> remove_list = new();
    /// <summary>
    /// Kept apart from remove_list because the caster can be another unit than the one holding the
    /// buff: these groups are taken from the caster, those of remove_list from the holder.
    /// </summary>
    public List<BUFF_GROUP> caster_remove_list = new();
    /// <summary>
    /// A single value and not a list, so a row can name just one skill group of the caster;
    /// SkillCancelTable's cancel_list can name several.
    /// </summary>
    public SKILL_GROUP caster_skill_cancel;

    public BuffLogicTableEx()
    {
    }

    public BuffLogicTableEx(BuffLogicTableEx obj) => Initialize(obj);
    public BuffLogicTableEx(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_BuffLogicTableEx : BuffLogicTableEx, IContents<BUFF_GROUP>
{
    /// <summary>
    /// Keyed by BUFF_GROUP, unlike the other lists here, so a lookup takes the buff's group and not
    /// one of its options.
    /// </summary>
    public static readonly Container_C1<T_BuffLogicTableEx, BUFF_GROUP> LIST = new();
    public void OnAlloc(BUFF_GROUP k1) => buffGroupID = k1;
    public BUFF_GROUP GetKey1() => buffGroupID;
}

/// <summary>Which current skill of a unit a buff option cancels when a buff holding it begins.</summary>
public class SkillCancelTable : SheetRow
{
    private static readonly RowSchema<SkillCancelTable> schema = new RowSchema<SkillCancelTable>(nameof(SkillCancelTable))
        .Enum("buff_opt", static r => ref r.buff_opt, key: true)
        .Bool("onCreateCancelSkill", static r => ref r.onCreateCancelSkill)
        .Bool("onCreateCancelMovingSkill", static r => ref r.onCreateCancelMovingSkill)
        .Bool("onCreateCancelNormalSkill", static r => ref r.onCreateCancelNormalSkill)
        .EnumList("cancel_list", static r => ref r.cancel_list);

    public BUFF_OPTION buff_opt;
    /// <summary>
    /// The three flags start false and cancel_list starts empty, so a row with nothing filled in
    /// asks for no cancel, just like an option without a row.
    /// </summary>
    public bool onCreateCancelSkill;
    public bool onCreateCancelMovingSkill;
    public bool onCreateCancelNormalSkill;
    /// <summary>
    /// Names skill groups one by one, next to the flags above, which each cover a broader class of
    /// skills.
    /// </summary>
    public List<SKILL_GROUP> cancel_list = new();

    public SkillCancelTable()
    {
    }

    public SkillCancelTable(SkillCancelTable obj) => Initialize(obj);
    public SkillCancelTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_SkillCancelTable : SkillCancelTable, IContents<BUFF_OPTION>
{
    public static readonly Container_C1<T_SkillCancelTable, BUFF_OPTION> LIST = new();
    public void OnAlloc(BUFF_OPTION k1) => buff_opt = k1;
    public BUFF_OPTION GetKey1() => buff_opt;
}

/// <summary>What a unit may do while a live buff holds the option; a false flag forbids.</summary>
public class ActionConditionTable : SheetRow
{
    /// <summary>
    /// The flags grant, while those of SkillCancelTable trigger. A column left out or misnamed
    /// leaves its flag false and so forbids the action.
    /// </summary>
    private static readonly RowSchema<ActionConditionTable> schema = new RowSchema<ActionConditionTable>(nameof(ActionConditionTable))
        .Enum("buff_opt", static r => ref r.buff_opt, key: true)
        .Bool("useSpellSkill", static r => ref r.useSpellSkill)
        .Bool("useNormalSkill", static r => ref r.useNormalSkill)
        .Bool("useMoveSkill", static r => ref r.useMoveSkill)
        .Bool("useCommonSkill", static r => ref r.useCommonSkill)
        .Bool("isMoveable", static r => ref r.isMoveable)
        .Bool("isStandable", static r => ref r.isStandable)
        .Bool("IsPlayerControllable", static r => ref r.IsPlayerControllable);

    public BUFF_OPTION buff_opt;
    /// <summary>
    /// All flags start false, so an unfilled row forbids everything, which is the opposite of
    /// having no row. A row meant to block only movement must set isMoveable to false and the other
    /// six flags to true.
    /// </summary>
    public bool useSpellSkill;
    public bool useNormalSkill;
    public bool useMoveSkill;
    public bool useCommonSkill;
    public bool isMoveable;
    public bool isStandable;
    public bool IsPlayerControllable;

    public ActionConditionTable()
    {
    }

    public ActionConditionTable(ActionConditionTable obj) => Initialize(obj);
    public ActionConditionTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ActionConditionTable : ActionConditionTable, IContents<BUFF_OPTION>
{
    /// <summary>
    /// Finds one option's row at a time. A unit under several buffs needs a lookup for each option
    /// held, and one false flag among the rows found is enough to forbid the action.
    /// </summary>
    public static readonly Container_C1<T_ActionConditionTable, BUFF_OPTION> LIST = new();
    public void OnAlloc(BUFF_OPTION k1) => buff_opt = k1;
    public BUFF_OPTION GetKey1() => buff_opt;
}
