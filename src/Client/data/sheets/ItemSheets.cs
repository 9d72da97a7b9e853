/*
 * Binds the columns of four item sheets to typed fields and holds the loaded rows for lookup. Each
 * row class has one static schema that pairs a column name with a field accessor, and its Schema
 * override hands that to the shared row code. The sealed T_ subclass adds the static LIST that
 * lookups go through, so those need the sheet to be loaded first. T_InGameItemTable builds level
 * lookups and recipe searches on its LIST. Localised columns keep a private nullable text and ask
 * for the loaded language's string while that text is null.
 */
using Corvalt;

namespace Client.Data;

// The sheets of the "Items" file: goods kinds, in-battle items and their options, runes, profile icons,
// boosters, champion rentals and cash goods, with the enumeration sheets they name.

/// <summary>The kinds of goods and rewards; a price's kind is one too.</summary>
public enum ITEM_TYPE
{
    NONE = 0,
    GOLD = 1,
    CASH = 2,
    EXP = 3,
    CHAMP = 4,
    SKIN = 5,
    RUNE = 6,
    RUNEBOX = 7,
    RUNEBOX_TIME = 8,
    BOOSTER = 9,
    /// <summary>
    /// Values 10 and 11 have no name here. Members carry explicit numbers, so adding or removing a
    /// name does not shift the others.
    /// </summary>
    RUNE_PIECE = 12,
    CHANGE_NICKNAME = 13,
    WON = 14,
    DOLLAR = 15,
    RUNE_PAGE = 16,
    PACKAGE_ITEM = 17,
    CHAMP_PERIOD = 18,
    RANDOMBOX = 19,
    FREEBOX = 20,
    FREEBOX_TIME = 21,
    PROFILE_ICON = 22,
    EMBLEM = 23,
    GAME_KEY = 24,
    GAME_MKEY = 25,
    GAME_AP = 26,
    GAME_PU = 27,
    GAME_SP = 28,
    GAME_KEY_BOOSTER = 29,
    NORMAL_BOX = 30,
    BIG_BOX = 31,
    SPECIAL_BOX = 32,
    RP_POINT = 33,
    DAY_FREE_GOLD = 34,
    /// <summary>
    /// Stands one above the last kind, DAY_FREE_GOLD (34). A new kind numbered 35 would share its
    /// value, so this has to move up with it.
    /// </summary>
    MAX_ITEM = 35,
}

public class _ITEM_TYPE : EnumSheetRow<_ITEM_TYPE, ITEM_TYPE>
{
    /// <summary>
    /// Written out because the two constructors below suppress the implicit one, and T_ITEM_TYPE's
    /// default constructor calls it.
    /// </summary>
    public _ITEM_TYPE()
    {
    }

    public _ITEM_TYPE(_ITEM_TYPE obj) => Initialize(obj);
    public _ITEM_TYPE(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Plain columns return a ref, so the schema can assign the field itself. The Fixed column
    /// returns the cell object, because its field is readonly and only the cell's contents can
    /// change.
    /// </summary>
    private static readonly RowSchema<_ITEM_TYPE> schema = EnumSchema()
        .Bool("Receive_all", static r => ref r.Receive_all)
        .Fixed("ITEM_TYPE_tooltip", static r => r._ITEM_TYPE_tooltip)
        .Localized("localizedString", static r => ref r._localizedString);

    public bool Receive_all;
    private readonly FixedString _ITEM_TYPE_tooltip = new();
    private string? _localizedString;

    /// <summary>
    /// Assigning copies only the key of the given cell: Init stores it in this row's own cell and
    /// drops any text set there. A Value set by hand on the source is therefore not carried over,
    /// and assigning null throws.
    /// </summary>
    public FixedString ITEM_TYPE_tooltip { get => _ITEM_TYPE_tooltip; set => _ITEM_TYPE_tooltip.Init(value.Key); }
    /// <summary>
    /// Null means that no text was set, so the string is looked up on each read. An empty string
    /// counts as set and is returned as it is.
    /// </summary>
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_ITEM_TYPE : _ITEM_TYPE
{
    public static readonly EnumContainer<T_ITEM_TYPE, ITEM_TYPE> LIST = new();
}

/// <summary>In-battle item kinds (the upper digits of an in-battle item index).</summary>
public enum ITEM_ID
{
    NONE = 0,
    DEFENCE = 1,
    MOVE_SPEED = 2,
    POWER = 3,
    COOL_TIME = 4,
    ATTACK_SPEED = 5,
    HP = 6,
    POWER_SPEED = 101,
    POWER_CRITICAL = 102,
    POWER_1 = 103,
    STEAL_PIERCE = 104,
    DEFENSE_1 = 201,
    HP_POWER = 301,
    RECOVERY_REFLECT_CC = 302,
    COOLTIME_MOVE = 401,
    COOLTIME_DEFENSE = 402,
    BATTLE_HAMMER = 801,
    HEAL_RING = 802,
    DESIRE_PENDANT = 803,
    POWER_C = 901,
    SPEED_C = 902,
    DEFENCE_C = 903,
    HP_C = 904,
    SKILL_DAMAGE_C = 905,
    SKILL_COOLTIME_C = 906,
}

public class _ITEM_ID : EnumSheetRow<_ITEM_ID, ITEM_ID>
{
    public _ITEM_ID()
    {
    }

    public _ITEM_ID(_ITEM_ID obj) => Initialize(obj);
    public _ITEM_ID(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The quoted names are the sheet's column names. For the localised columns they must also
    /// match the property names, since the getters pass nameof(...) to the lookup.
    /// </summary>
    private static readonly RowSchema<_ITEM_ID> schema = EnumSchema()
        .Fixed("ITEM_NAME_tooltip", static r => r._ITEM_NAME_tooltip)
        .Localized("localizedString", static r => ref r._localizedString)
        .Localized("ITEM_SKILL_tooltip", static r => ref r._ITEM_SKILL_tooltip);

    private readonly FixedString _ITEM_NAME_tooltip = new();
    private string? _localizedString;
    private string? _ITEM_SKILL_tooltip;

    public FixedString ITEM_NAME_tooltip { get => _ITEM_NAME_tooltip; set => _ITEM_NAME_tooltip.Init(value.Key); }
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }
    public string ITEM_SKILL_tooltip { get => _ITEM_SKILL_tooltip ?? Localized(nameof(ITEM_SKILL_tooltip)); set => _ITEM_SKILL_tooltip = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_ITEM_ID : _ITEM_ID
{
    public static readonly EnumContainer<T_ITEM_ID, ITEM_ID> LIST = new();
}

/// <summary>One level of an in-battle item kind, keyed by kind * 100 + level (level 0: the kind before purchase).</summary>
public class InGameItemTable : SheetRow
{
    public InGameItemTable()
    {
    }

    public InGameItemTable(InGameItemTable obj) => Initialize(obj);
    public InGameItemTable(PropTable obj) => Initialize(obj);

    /// <summary>
    /// A new column needs both a field and an entry here; a field without an entry stays unknown to
    /// the schema.
    /// </summary>
    private static readonly RowSchema<InGameItemTable> schema = new RowSchema<InGameItemTable>(nameof(InGameItemTable))
        .Int("upgradeTableID", static r => ref r.upgradeTableID, key: true)
        .Enum("item_ID", static r => ref r.item_ID)
        .Int("level", static r => ref r.level)
        .Int("levelmax", static r => ref r.levelmax)
        .Int("combine_item_index_1", static r => ref r.combine_item_index_1)
        .Int("combine_item_index_2", static r => ref r.combine_item_index_2)
        .Bool("isBaseItem", static r => ref r.isBaseItem)
        .Int("batch", static r => ref r.batch)
        .Int("billingValue", static r => ref r.billingValue)
        .Int("sellValue", static r => ref r.sellValue)
        .Text("icon", static r => ref r.icon)
        .Text("chessItemName", static r => ref r.chessItemName)
        .Enum("preventBuff_0", static r => ref r.preventBuff_0)
        .Enum("itemBuff_0", static r => ref r.itemBuff_0)
        .Enum("preventBuff_1", static r => ref r.preventBuff_1)
        .Enum("itemBuff_1", static r => ref r.itemBuff_1)
        .Enum("preventBuff_2", static r => ref r.preventBuff_2)
        .Enum("itemBuff_2", static r => ref r.itemBuff_2)
        .Enum("buff", static r => ref r.buff)
        .Enum("coolTimeBuff", static r => ref r.coolTimeBuff)
        .Int("skill", static r => ref r.skill)
        .Enum("option_type_0", static r => ref r.option_type_0)
        .Int("option_value_0", static r => ref r.option_value_0)
        .Enum("option_type_1", static r => ref r.option_type_1)
        .Int("option_value_1", static r => ref r.option_value_1)
        .Enum("option_type_2", static r => ref r.option_type_2)
        .Int("option_value_2", static r => ref r.option_value_2)
        .Int("effect", static r => ref r.effect)
        .Localized("item_tooltip", static r => ref r._item_tooltip)
        .Localized("name_tooltip", static r => ref r._name_tooltip)
        .Localized("option_0_tooltip", static r => ref r._option_0_tooltip)
        .Localized("option_1_tooltip", static r => ref r._option_1_tooltip)
        .Localized("option_2_tooltip", static r => ref r._option_2_tooltip);

    /// <summary>
    /// With kind * 100 + level, level 3 of POWER_SPEED (101) has the key 10103. Levels must stay
    /// below 100: level 100 of kind 1 would give 200, which is level 0 of kind 2.
    /// </summary>
    public int upgradeTableID;
    public ITEM_ID item_ID;
    public int level;
    public int levelmax;

    /// <summary>Auto-chess recipe: the component item indexes (below 1: none).</summary>
    public int combine_item_index_1, combine_item_index_2;
    public bool isBaseItem;

    /// <summary>A base row's position in the purchase lists, from 0.</summary>
    public int batch;

    /// <summary>Coins paid to reach this level from the one below.</summary>
    public int billingValue;
    public int sellValue;

    /// <summary>The texture "I_" + icon in "GUI/Texture/Item".</summary>
    public string? icon = "";
    public string? chessItemName = "";
    public BUFF_GROUP preventBuff_0, itemBuff_0, preventBuff_1, itemBuff_1, preventBuff_2, itemBuff_2, buff, coolTimeBuff;
    public int skill;
    /// <summary>
    /// The option_type and option_value fields pair up by their number, and GetOptionValue reads
    /// the three pairs together.
    /// </summary>
    public BUFF_OPTION option_type_0;
    public int option_value_0;
    public BUFF_OPTION option_type_1;
    public int option_value_1;
    public BUFF_OPTION option_type_2;
    public int option_value_2;
    public int effect;
    private string? _item_tooltip, _name_tooltip, _option_0_tooltip, _option_1_tooltip, _option_2_tooltip;

    public string item_tooltip { get => _item_tooltip ?? Localized(nameof(item_tooltip)); set => _item_tooltip = value; }
    /// <summary>
    /// The lookup key is made of sheet, column and row key, so row 10103 asks for
    /// "InGameItemTable_name_tooltip_10103". Renaming the property changes that key.
    /// </summary>
    public string name_tooltip { get => _name_tooltip ?? Localized(nameof(name_tooltip)); set => _name_tooltip = value; }
    public string option_0_tooltip { get => _option_0_tooltip ?? Localized(nameof(option_0_tooltip)); set => _option_0_tooltip = value; }
    public string option_1_tooltip { get => _option_1_tooltip ?? Localized(nameof(option_1_tooltip)); set => _option_1_tooltip = value; }
    public string option_2_tooltip { get => _option_2_tooltip ?? Localized(nameof(option_2_tooltip)); set => _option_2_tooltip = value; }

    /// <summary>The sum of this level's values for an option; whether the level carries it at all.</summary>
    public bool GetOptionValue(BUFF_OPTION option, out int value)
    {
        // Set first so that an option missing from all three slots leaves 0 in value.
        value = 0;
        bool found = false;
        // The three tests are independent, not else-if, because one option may fill several slots.
        // With 10 in slot 0 and 5 in slot 2 for the same option, value becomes 15. A matching slot
        // that stores 0 still counts as found.
        if (option_type_0 == option) { value += option_value_0; found = true; }
        if (option_type_1 == option) { value += option_value_1; found = true; }
        if (option_type_2 == option) { value += option_value_2; found = true; }
        // Slots left at NONE match a query for NONE, so that query is answered with false. The
        // value may then still hold those slots' sum, so rely on the result before using it.
        return found && option != BUFF_OPTION.NONE;
    }

    internal override RowSchema Schema => schema;
}

public sealed class T_InGameItemTable : InGameItemTable, IContents<int>
{
    public static readonly Container_C1<T_InGameItemTable, int> LIST = new();
    /// <summary>
    /// Writes the same field that GetKey1 reads and that the schema marks as key; the three must
    /// stay in step, or a row would report another key than the one it was allocated under.
    /// </summary>
    public void OnAlloc(int k1) => upgradeTableID = k1;
    public int GetKey1() => upgradeTableID;

    /// <summary>
    /// Gives null when the kind has no row for that level, so callers must handle a missing row.
    /// </summary>
    public static T_InGameItemTable? Find(ITEM_ID kind, int level) => LIST.GetAt1(TableKeys.MakeUpgradeTableID(kind, level));

    /// <summary>The kind's top level: the highest level reached from 1 before a row is missing (0 without level 1).</summary>
    public static int TopLevel(ITEM_ID kind)
    {
        // Counts upward by probing for the next level's row. With rows for levels 1, 2, 3 and 5
        // the result is 3, because the gap at 4 ends the search. Neither levelmax nor a level 0
        // row is consulted.
        int level = 0;
        while (LIST.Contains1(TableKeys.MakeUpgradeTableID(kind, level + 1))) level++;
        return level;
    }

    /// <summary>A finished item has both components, and an index without a row counts as finished.</summary>
    public static bool IsFinishedItem(int itemIndex) =>
        LIST.GetAt1(itemIndex) is not { } row || (row.combine_item_index_1 >= 1 && row.combine_item_index_2 >= 1);

    /// <summary>The first row in load order made of the two items, in either order; 0 when there is none.</summary>
    public static int GetFinishedItem(int first, int second)
    {
        // Recipes are not indexed by their components, so the search walks the rows and stops at
        // the first match.
        var rows = LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows.ElementAt(i)!;
            // Both orders are tried, so a recipe stored as (100, 200) is also found for (200,
            // 100). Pass real item indexes, 1 or more: a row without a recipe can hold 0 in both
            // fields and would match a search for 0 and 0.
            if ((row.combine_item_index_1 == first && row.combine_item_index_2 == second)
                || (row.combine_item_index_1 == second && row.combine_item_index_2 == first))
                return row.upgradeTableID;
        }
        // Usable as "no recipe" because 0 could only be the key of level 0 of ITEM_ID.NONE.
        return 0;
    }
}

/// <summary>How a stored stat-option value becomes its real value, and the sign shown after it.</summary>
public class itemOptionList : SheetRow
{
    public itemOptionList()
    {
    }

    public itemOptionList(itemOptionList obj) => Initialize(obj);
    public itemOptionList(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<itemOptionList> schema = new RowSchema<itemOptionList>(nameof(itemOptionList))
        .Int("index", static r => ref r.index, key: true)
        .Enum("itemOptionType", static r => ref r.itemOptionType)
        .Fixed("itemOption_tooltip", static r => r._itemOption_tooltip)
        .Localized("localizedString", static r => ref r._localizedString)
        .Float("value_trans_base", static r => ref r.value_trans_base)
        .Text("value_symbol", static r => ref r.value_symbol);

    /// <summary>
    /// The key is this index and not itemOptionType, so GetAt1 on the list expects an index;
    /// finding the row of a given option means searching the rows.
    /// </summary>
    public int index;
    public BUFF_OPTION itemOptionType;
    /// <summary>
    /// Created with the row and never replaced; loading and the property setter change the key
    /// inside it.
    /// </summary>
    private readonly FixedString _itemOption_tooltip = new();
    private string? _localizedString;
    public float value_trans_base;
    public string? value_symbol = "";

    public FixedString itemOption_tooltip { get => _itemOption_tooltip; set => _itemOption_tooltip.Init(value.Key); }
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_itemOptionList : itemOptionList, IContents<int>
{
    public static readonly Container_C1<T_itemOptionList, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
