/*
 * Describes goods that can be owned or sold, together with the enumerations that classify them, as
 * rows bound to sheet columns by static schemas. Goods rows are keyed by a number, and their T_
 * class supplies the key methods and a static LIST. Enumeration rows derive from EnumSheetRow
 * instead: some add columns to the schema from EnumSchema() and override Schema, others use the
 * inherited schema as it is. Texts follow two patterns: localized strings sit in a nullable
 * private field and fall back to a lookup when it is null, while FixedString objects are created
 * once per row and changed in place.
 */
using Corvalt;

namespace Client.Data;

// Runes, profile icons, boosters, champion rentals and cash goods of the "Items" file, with their enumerations.

public enum RUNE_COLOR { RED = 0, BLUE = 1, GREEN = 2, GOLD = 3 }

/// <summary>
/// RuneTable.grade stores these as a plain int, so a comparison needs a cast: a grade of 3 equals
/// (int)RUNE_GRADE.EXCELLENT. Renumbering a member would change the meaning of existing rows.
/// </summary>
public enum RUNE_GRADE { NONE = 0, NORMAL = 1, GOOD = 2, EXCELLENT = 3 }

/// <summary>
/// NONE is 0, the default of an enum field, so a rune or slot row that was never filled does not
/// pass for a real type. RUNE_COLOR has no such member, and an unfilled color reads as RED.
/// </summary>
public enum RUNE_TYPE { NONE = 0, ATTACK = 1, DEFENCE = 2, SPEED = 3, KING = 4 }

/// <summary>
/// The value 0 is an actual grade here, so a Profile whose Grade was never set cannot be told from
/// one graded NOMARL.
/// </summary>
public enum PROFILE_GRADE_TYPE { NOMARL = 0, RARE = 1, EPIC = 2, LEGEND = 3 }

public enum PROFILE_ICON_TYPE { NONE = 0, MVP_POINT = 1 }

public enum PROFILE_ICON_PERIODE { NONE = 0, ICON_COUNT = 1, ICON_PERIOD = 2 }

/// <summary>
/// The period and game-count forms have separate numbers, 1 and 2 for gold, 3 and 4 for experience.
/// Code asking whether a booster concerns gold has to accept both of its values.
/// </summary>
public enum BOOSTER_TYPE { NONE = 0, GOLD_PERIOD = 1, GOLD_GAMECOUNT = 2, EXP_PERIOD = 3, EXP_GAMECOUNT = 4, KEY_DOUBLE = 5 }

/// <summary>
/// The members from second to month are units of time, but count is not, so code turning a value
/// into a duration must treat 6 and 0 separately.
/// </summary>
public enum ITEM_PERIOD_TYPE { NONE = 0, second = 1, minute = 2, hour = 3, day = 4, month = 5, count = 6 }

/// <summary>A rune: goods of kind RUNE, and up to three stat options it adds to a unit.</summary>
public class RuneTable : SheetRow
{
    /// <summary>
    /// Kept explicit because the constructors below remove the implicit one, which T_RuneTable
    /// needs in order to be created.
    /// </summary>
    public RuneTable()
    {
    }

    /// <summary>
    /// The FixedString objects and default strings of a row class are set by field initialisers,
    /// which run before this body calls Initialize.
    /// </summary>
    public RuneTable(RuneTable obj) => Initialize(obj);
    public RuneTable(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Localized entries bind the private _name and _desc, since a property cannot be returned by
    /// ref. This also lets the schema see a null there, where the public properties would already
    /// have replaced it with looked-up text.
    /// </summary>
    private static readonly RowSchema<RuneTable> schema = new RowSchema<RuneTable>(nameof(RuneTable))
        .Int("runeTableID", static r => ref r.runeTableID, key: true)
        .Enum("color", static r => ref r.color)
        .Enum("type", static r => ref r.type)
        .Int("grade", static r => ref r.grade)
        .Int("index", static r => ref r.index)
        .Localized("name", static r => ref r._name)
        .Localized("desc", static r => ref r._desc)
        .Enum("sell_billing_type", static r => ref r.sell_billing_type)
        .Int("sell_billing_value", static r => ref r.sell_billing_value)
        .Int("decompositionCount", static r => ref r.decompositionCount)
        .Int("bonusDecompositionCount", static r => ref r.bonusDecompositionCount)
        .Int("decomposition_billing_type", static r => ref r.decomposition_billing_type)
        .Int("decomposition_billing_value", static r => ref r.decomposition_billing_value)
        .Text("icon", static r => ref r.icon)
        .Text("atlas", static r => ref r.atlas)
        .Enum("option_type_0", static r => ref r.option_type_0)
        .Int("option_value_0", static r => ref r.option_value_0)
        .Enum("option_type_1", static r => ref r.option_type_1)
        .Int("option_value_1", static r => ref r.option_value_1)
        .Enum("option_type_2", static r => ref r.option_type_2)
        .Int("option_value_2", static r => ref r.option_value_2);

    public int runeTableID;
    public RUNE_COLOR color;
    public RUNE_TYPE type;

    /// <summary>A RUNE_GRADE number.</summary>
    public int grade;
    public int index;
    /// <summary>
    /// Null means that the row has no text of its own and the properties must look it up; an empty
    /// string counts as a text.
    /// </summary>
    private string? _name, _desc;
    /// <summary>
    /// Typed as ITEM_TYPE, while decomposition_billing_type is a plain int in both field and
    /// schema. Comparing the two, or sharing code between them, takes a cast.
    /// </summary>
    public ITEM_TYPE sell_billing_type;
    public int sell_billing_value, decompositionCount, bonusDecompositionCount, decomposition_billing_type, decomposition_billing_value;

    /// <summary>Texture in "GUI/Texture/Rune".</summary>
    public string? icon = "";
    public string? atlas = "";
    /// <summary>
    /// Type and value belong together by their number: option_type_1 says which stat option_value_1
    /// changes. The three pairs are separate fields and not lists, so code that adds up a rune's
    /// options has to name each pair.
    /// </summary>
    public BUFF_OPTION option_type_0;
    public int option_value_0;
    public BUFF_OPTION option_type_1;
    public int option_value_1;
    public BUFF_OPTION option_type_2;
    public int option_value_2;

    /// <summary>
    /// With _name null the getter returns Localized("name"), and it does not store the result, so
    /// the lookup is repeated on the next read. Assigning null restores that fallback. Renaming the
    /// property also changes the lookup key through nameof, but not the column string in the
    /// schema.
    /// </summary>
    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }
    public string desc { get => _desc ?? Localized(nameof(desc)); set => _desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_RuneTable : RuneTable, IContents<int>
{
    public static readonly Container_C1<T_RuneTable, int> LIST = new();
    /// <summary>
    /// Writes runeTableID, not index, which in this sheet is an ordinary column although other
    /// goods use that name for their key.
    /// </summary>
    public void OnAlloc(int k1) => runeTableID = k1;
    public int GetKey1() => runeTableID;
}

public class RuneSlotTable : SheetRow
{
    public RuneSlotTable()
    {
    }

    public RuneSlotTable(RuneSlotTable obj) => Initialize(obj);
    public RuneSlotTable(PropTable obj) => Initialize(obj);

    /// <summary>
    /// A slot carries just its key, a level and a rune type; it has no text or icon columns, so
    /// whatever is displayed for it must come from elsewhere.
    /// </summary>
    private static readonly RowSchema<RuneSlotTable> schema = new RowSchema<RuneSlotTable>(nameof(RuneSlotTable))
        .Int("index", static r => ref r.index, key: true)
        .Int("openLevel", static r => ref r.openLevel)
        .Enum("runeType", static r => ref r.runeType);

    public int index, openLevel;
    /// <summary>
    /// The same enumeration as RuneTable.type, so a slot and a rune can be compared directly,
    /// without a cast.
    /// </summary>
    public RUNE_TYPE runeType;

    internal override RowSchema Schema => schema;
}

public sealed class T_RuneSlotTable : RuneSlotTable, IContents<int>
{
    public static readonly Container_C1<T_RuneSlotTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// The leading underscore separates the row class from the enum it describes. Passing itself as the
/// first type argument makes EnumSchema() return a schema for this class, so the lambdas can reach
/// its private fields.
/// </summary>
public class _RUNE_COLOR : EnumSheetRow<_RUNE_COLOR, RUNE_COLOR>
{
    public _RUNE_COLOR()
    {
    }

    public _RUNE_COLOR(_RUNE_COLOR obj) => Initialize(obj);
    public _RUNE_COLOR(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Starts from EnumSchema() and not from a new RowSchema, so the columns common to enumeration
    /// rows are kept and two are added to them.
    /// </summary>
    private static readonly RowSchema<_RUNE_COLOR> schema = EnumSchema()
        .Fixed("RUNE_COLOR_tooltip", static r => r._tooltip)
        .Localized("localizedString", static r => ref r._localizedString);

    /// <summary>
    /// The reference is readonly, so the Fixed lambda returns the object itself and not a ref to
    /// the field; changes happen inside the object.
    /// </summary>
    private readonly FixedString _tooltip = new();
    private string? _localizedString;

    /// <summary>
    /// Takes over only the key of the assigned value, and the row keeps its own FixedString.
    /// Assigning null throws, because value.Key is read before Init is called.
    /// </summary>
    public FixedString RUNE_COLOR_tooltip { get => _tooltip; set => _tooltip.Init(value.Key); }
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    /// <summary>
    /// Needed for the added columns: without it the inherited Schema would be used, and the tooltip
    /// and localizedString entries would never be seen through it.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_RUNE_COLOR : _RUNE_COLOR
{
    /// <summary>
    /// An EnumContainer is typed by the enum itself, so rows are associated with RUNE_COLOR
    /// members, and the class declares no OnAlloc or GetKey1 as the goods rows do.
    /// </summary>
    public static readonly EnumContainer<T_RUNE_COLOR, RUNE_COLOR> LIST = new();
}

public class _RUNE_GRADE : EnumSheetRow<_RUNE_GRADE, RUNE_GRADE>
{
    public _RUNE_GRADE()
    {
    }

    public _RUNE_GRADE(_RUNE_GRADE obj) => Initialize(obj);
    public _RUNE_GRADE(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The tooltip column carries the name of its enumeration, so this entry cannot be copied
    /// unchanged between enumeration rows, whereas the localizedString entry can.
    /// </summary>
    private static readonly RowSchema<_RUNE_GRADE> schema = EnumSchema()
        .Fixed("RUNE_GRADE_tooltip", static r => r._tooltip)
        .Localized("localizedString", static r => ref r._localizedString);

    private readonly FixedString _tooltip = new();
    private string? _localizedString;

    public FixedString RUNE_GRADE_tooltip { get => _tooltip; set => _tooltip.Init(value.Key); }
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_RUNE_GRADE : _RUNE_GRADE
{
    public static readonly EnumContainer<T_RUNE_GRADE, RUNE_GRADE> LIST = new();
}

public class _RUNE_TYPE : EnumSheetRow<_RUNE_TYPE, RUNE_TYPE>
{
    public _RUNE_TYPE()
    {
    }

    public _RUNE_TYPE(_RUNE_TYPE obj) => Initialize(obj);
    public _RUNE_TYPE(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Adds a single number and no texts, so unlike the color and grade rows this one has no
    /// localizedString to show.
    /// </summary>
    private static readonly RowSchema<_RUNE_TYPE> schema = EnumSchema().Int("Priority", static r => ref r.Priority);

    public int Priority;

    internal override RowSchema Schema => schema;
}

public sealed class T_RUNE_TYPE : _RUNE_TYPE
{
    public static readonly EnumContainer<T_RUNE_TYPE, RUNE_TYPE> LIST = new();
}

/// <summary>A profile icon; only open rows are drawn and offered.</summary>
public class Profile : SheetRow
{
    public Profile()
    {
    }

    public Profile(Profile obj) => Initialize(obj);
    public Profile(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The strings name the sheet's columns in their own spelling, effect_increasdRate and the
    /// Periode_ names included. Respelling a field alone leaves the binding intact; respelling the
    /// string asks for a different column.
    /// </summary>
    private static readonly RowSchema<Profile> schema = new RowSchema<Profile>(nameof(Profile))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("champ_index", static r => ref r.champ_index)
        .Text("Icon_name", static r => ref r.Icon_name)
        .Localized("name", static r => ref r._name)
        .Enum("Grade", static r => ref r.Grade)
        .Enum("effect_type", static r => ref r.effect_type)
        .Int("effect_value", static r => ref r.effect_value)
        .Float("effect_increasdRate", static r => ref r.effect_increasdRate)
        .Localized("effect_type_name", static r => ref r._effect_type_name)
        .Text("Texture_Icon", static r => ref r.Texture_Icon)
        .Enum("Periode_Type", static r => ref r.Periode_Type)
        .Int("Periode_Value", static r => ref r.Periode_Value)
        .Int("Periode_IncreaseRate", static r => ref r.Periode_IncreaseRate)
        .Localized("description", static r => ref r._description)
        .Bool("isOpen", static r => ref r.isOpen);

    public int Index, champ_index;
    public string? Icon_name = "";
    private string? _name, _effect_type_name, _description;
    public PROFILE_GRADE_TYPE Grade;
    public PROFILE_ICON_TYPE effect_type;
    public int effect_value;
    /// <summary>
    /// A float, while Periode_IncreaseRate is an int, so the two rates cannot share one schema
    /// method or be passed by ref to the same code.
    /// </summary>
    public float effect_increasdRate;

    /// <summary>Texture in "GUI/Texture/Profile".</summary>
    public string? Texture_Icon = "";
    public PROFILE_ICON_PERIODE Periode_Type;
    public int Periode_Value, Periode_IncreaseRate;
    /// <summary>
    /// False in a new row, so an icon stays hidden until its row says otherwise.
    /// </summary>
    public bool isOpen;

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }
    /// <summary>
    /// Looked up under its own column name and not derived from effect_type, so changing
    /// effect_type leaves this text as it was.
    /// </summary>
    public string effect_type_name { get => _effect_type_name ?? Localized(nameof(effect_type_name)); set => _effect_type_name = value; }
    public string description { get => _description ?? Localized(nameof(description)); set => _description = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_Profile : Profile, IContents<int>
{
    public static readonly Container_C1<T_Profile, int> LIST = new();
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>
/// Has neither a schema nor a Schema override because it adds no columns; the schema inherited from
/// EnumSheetRow is enough. A first extra column would require both, as in _RUNE_TYPE.
/// </summary>
public class _PROFILE_ICON_PERIODE : EnumSheetRow<_PROFILE_ICON_PERIODE, PROFILE_ICON_PERIODE>
{
    public _PROFILE_ICON_PERIODE()
    {
    }

    public _PROFILE_ICON_PERIODE(_PROFILE_ICON_PERIODE obj) => Initialize(obj);
    public _PROFILE_ICON_PERIODE(PropTable obj) => Initialize(obj);

}

public sealed class T_PROFILE_ICON_PERIODE : _PROFILE_ICON_PERIODE
{
    public static readonly EnumContainer<T_PROFILE_ICON_PERIODE, PROFILE_ICON_PERIODE> LIST = new();
}

public class _PROFILE_ICON_TYPE : EnumSheetRow<_PROFILE_ICON_TYPE, PROFILE_ICON_TYPE>
{
    public _PROFILE_ICON_TYPE()
    {
    }

    public _PROFILE_ICON_TYPE(_PROFILE_ICON_TYPE obj) => Initialize(obj);
    public _PROFILE_ICON_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_PROFILE_ICON_TYPE : _PROFILE_ICON_TYPE
{
    public static readonly EnumContainer<T_PROFILE_ICON_TYPE, PROFILE_ICON_TYPE> LIST = new();
}

public class _PROFILE_GRADE_TYPE : EnumSheetRow<_PROFILE_GRADE_TYPE, PROFILE_GRADE_TYPE>
{
    public _PROFILE_GRADE_TYPE()
    {
    }

    public _PROFILE_GRADE_TYPE(_PROFILE_GRADE_TYPE obj) => Initialize(obj);
    public _PROFILE_GRADE_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_PROFILE_GRADE_TYPE : _PROFILE_GRADE_TYPE
{
    public static readonly EnumContainer<T_PROFILE_GRADE_TYPE, PROFILE_GRADE_TYPE> LIST = new();
}

/// <summary>A booster: goods of kinds BOOSTER and GAME_KEY_BOOSTER.</summary>
public class BoosterTable : SheetRow
{
    public BoosterTable()
    {
    }

    public BoosterTable(BoosterTable obj) => Initialize(obj);
    public BoosterTable(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The name is a localized string but the description is a FixedString, so the two need
    /// different schema methods, and callers get a string from one and an object from the other.
    /// </summary>
    private static readonly RowSchema<BoosterTable> schema = new RowSchema<BoosterTable>(nameof(BoosterTable))
        .Int("index", static r => ref r.index, key: true)
        .Enum("type", static r => ref r.type)
        .Int("value", static r => ref r.value)
        .Int("increaseRate", static r => ref r.increaseRate)
        .Localized("name", static r => ref r._name)
        .Text("icon", static r => ref r.icon)
        .Fixed("description", static r => r._description);

    public int index;
    public BOOSTER_TYPE type;
    /// <summary>
    /// Neither number carries a unit; type has to be read first, since a booster may be bounded by
    /// a period or by a count of games.
    /// </summary>
    public int value, increaseRate;
    private string? _name;

    /// <summary>Texture in "GUI/Texture/Shop".</summary>
    public string? icon = "";
    private readonly FixedString _description = new();

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }
    /// <summary>
    /// Code that kept the object from an earlier read sees the new key after an assignment, because
    /// the instance is never replaced.
    /// </summary>
    public FixedString description { get => _description; set => _description.Init(value.Key); }

    internal override RowSchema Schema => schema;
}

public sealed class T_BoosterTable : BoosterTable, IContents<int>
{
    public static readonly Container_C1<T_BoosterTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>A champion rental: goods of kind CHAMP_PERIOD.</summary>
public class ChampPeriod : SheetRow
{
    public ChampPeriod()
    {
    }

    public ChampPeriod(ChampPeriod obj) => Initialize(obj);
    public ChampPeriod(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<ChampPeriod> schema = new RowSchema<ChampPeriod>(nameof(ChampPeriod))
        .Int("index", static r => ref r.index, key: true)
        .Int("period", static r => ref r.period)
        .Localized("name", static r => ref r._name)
        .Text("icon", static r => ref r.icon)
        .Fixed("description", static r => r._description);

    /// <summary>
    /// The period is a bare number: no ITEM_PERIOD_TYPE column in this row states its unit.
    /// </summary>
    public int index, period;
    private string? _name;
    public string? icon = "";
    private readonly FixedString _description = new();

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }
    public FixedString description { get => _description; set => _description.Init(value.Key); }

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampPeriod : ChampPeriod, IContents<int>
{
    public static readonly Container_C1<T_ChampPeriod, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>A cash-shop entry: goods of kind CASH, with a bonus amount shown as "+{0}" when above 0.</summary>
public class CashShopList : SheetRow
{
    public CashShopList()
    {
    }

    public CashShopList(CashShopList obj) => Initialize(obj);
    public CashShopList(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<CashShopList> schema = new RowSchema<CashShopList>(nameof(CashShopList))
        .Int("index", static r => ref r.index, key: true)
        .Localized("name", static r => ref r._name)
        .Int("count", static r => ref r.count)
        .Text("icon", static r => ref r.icon)
        .Fixed("description", static r => r._description);

    public int index;
    private string? _name;
    /// <summary>
    /// The only number besides the key, and so the bonus amount: 50 is shown as "+50", while 0
    /// shows no bonus.
    /// </summary>
    public int count;
    public string? icon = "";
    private readonly FixedString _description = new();

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }
    public FixedString description { get => _description; set => _description.Init(value.Key); }

    internal override RowSchema Schema => schema;
}

public sealed class T_CashShopList : CashShopList, IContents<int>
{
    public static readonly Container_C1<T_CashShopList, int> LIST = new();
    /// <summary>
    /// Shop entries share the key name index with boosters and rentals, but each class has its own
    /// LIST, so the same number may appear in all three without a clash.
    /// </summary>
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

public class _BOOSTER_TYPE : EnumSheetRow<_BOOSTER_TYPE, BOOSTER_TYPE>
{
    public _BOOSTER_TYPE()
    {
    }

    public _BOOSTER_TYPE(_BOOSTER_TYPE obj) => Initialize(obj);
    public _BOOSTER_TYPE(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Both texts describe the enumeration member and not a particular booster, whose own name and
    /// description are in BoosterTable.
    /// </summary>
    private static readonly RowSchema<_BOOSTER_TYPE> schema = EnumSchema()
        .Fixed("BOOSTER_TYPE_tooltip", static r => r._tooltip)
        .Localized("localizedString", static r => ref r._localizedString);

    private readonly FixedString _tooltip = new();
    private string? _localizedString;

    public FixedString BOOSTER_TYPE_tooltip { get => _tooltip; set => _tooltip.Init(value.Key); }
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_BOOSTER_TYPE : _BOOSTER_TYPE
{
    public static readonly EnumContainer<T_BOOSTER_TYPE, BOOSTER_TYPE> LIST = new();
}

public class _ITEM_PERIOD_TYPE : EnumSheetRow<_ITEM_PERIOD_TYPE, ITEM_PERIOD_TYPE>
{
    public _ITEM_PERIOD_TYPE()
    {
    }

    public _ITEM_PERIOD_TYPE(_ITEM_PERIOD_TYPE obj) => Initialize(obj);
    public _ITEM_PERIOD_TYPE(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_ITEM_PERIOD_TYPE> schema = EnumSchema()
        .Fixed("ITEM_PERIOD_TYPE_tooltip", static r => r._tooltip)
        .Localized("localizedString", static r => ref r._localizedString);

    private readonly FixedString _tooltip = new();
    private string? _localizedString;

    public FixedString ITEM_PERIOD_TYPE_tooltip { get => _tooltip; set => _tooltip.Init(value.Key); }
    /// <summary>
    /// Falls back to the lookup when no text was assigned, so a caller receives words for a unit
    /// such as day and need not print the member's identifier.
    /// </summary>
    public string localizedString { get => _localizedString ?? Localized(nameof(localizedString)); set => _localizedString = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_ITEM_PERIOD_TYPE : _ITEM_PERIOD_TYPE
{
    /// <summary>
    /// Creating this container is tied to the static initialisation of T_ITEM_PERIOD_TYPE, so the
    /// other enumeration lists can be used without it.
    /// </summary>
    public static readonly EnumContainer<T_ITEM_PERIOD_TYPE, ITEM_PERIOD_TYPE> LIST = new();
}
