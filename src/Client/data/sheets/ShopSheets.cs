/*
 * Defines the shop's data rows and the containers that hold them by key. A row class with columns
 * of its own has a static schema pairing column names with fields, and the inherited Initialize
 * fills a row from a PropTable or from another row. The sealed T_ class beneath adds the static
 * LIST and, outside the three enum sheets, the OnAlloc and GetKey1 pair that writes and reads the
 * key field. An offer is followed from ShopTable: itemType tells which sheet to open and itemIndex
 * which row, as with RUNE_PAGE and FuntionItemTable.
 */
using Corvalt;

namespace Client.Data;

// The shop file: the catalogue and its enumerations, packages, function items and recommended runes.

/// <summary>The stores a shop row is sold in; the client lists ALL and its own, ANDROID.</summary>
public enum MARKET
{
    NONE = 0,
    IOS = 11,
    ANDROID = 12,
    ONESTORE = 13,
    FACEBOOK = 14,
    STEAM = 15,
    ETC = 99,
    /// <summary>
    /// A plain number, not a mask of the stores above: 100 &amp; 12 gives 4, not 12, so a bit test
    /// for ANDROID fails and a row's market has to be compared with ALL and with the store
    /// separately.
    /// </summary>
    ALL = 100,
}

public enum SHOP_GROUP
{
    NONE = 0,
    EVENT = 1,
    SKIN = 2,
    CONDITION = 3,
    BOX_BOOSTER = 4,
    COIN = 5,
    CASH = 6,
    /// <summary>
    /// One past the last group, CASH (6), so an array of this size has a place for each value from
    /// NONE to CASH. A group added at the end takes 7 and moves this to 8.
    /// </summary>
    MAX_SHOP_GROUP = 7,
}

/// <summary>
/// Numbered independently of SHOP_GROUP, so a value must not be cast from one to the other: SKIN is
/// 7 here and 2 there, although COIN is 5 in both.
/// </summary>
public enum SHOP_EVENT_TYPE
{
    NONE = 0,
    DAY_FREE_GOLD = 1,
    RARE_CHAMP = 2,
    CHAMP_AP = 3,
    CHAMP = 4,
    COIN = 5,
    PACK_CHAMP = 6,
    SKIN = 7,
    LEVEL_PACK = 8,
    /// <summary>
    /// The end mark, one past LEVEL_PACK (8): a loop from 1 while below 9 visits each real type
    /// once.
    /// </summary>
    MAX_SHOP_EVENT_TYPE = 9,
}

/// <summary>
/// One shop offer, known everywhere by its shop item id <see cref="index"/>: the goods (kind, key in the
/// sheet of that kind, quantity), the price and its currency, the market, and how its slot looks.
/// </summary>
public class ShopTable : SheetRow
{
    /// <summary>
    /// Each entry pairs a column name with a lambda that returns a reference to the field, so one
    /// entry serves for reading and writing it. The lambdas capture nothing, which lets a single
    /// schema serve all rows of the class. A new column needs both a field and an entry here, and
    /// the names are literals that do not follow a field rename.
    /// </summary>
    private static readonly RowSchema<ShopTable> schema = new RowSchema<ShopTable>(nameof(ShopTable))
        .Int("index", static r => ref r.index, key: true)
        .Enum("group", static r => ref r.group)
        .Enum("type", static r => ref r.type)
        .Enum("itemType", static r => ref r.itemType)
        .Int("itemIndex", static r => ref r.itemIndex)
        .Int("itemCount", static r => ref r.itemCount)
        .Enum("market", static r => ref r.market)
        .Text("marketProductId", static r => ref r.marketProductId)
        .Enum("billingType", static r => ref r.billingType)
        .Float("billingValue", static r => ref r.billingValue)
        .Float("DiscountValue", static r => ref r.DiscountValue)
        .Bool("isDiscount", static r => ref r.isDiscount)
        .Float("discountRate", static r => ref r.discountRate)
        .Text("advesting_1", static r => ref r.advesting_1)
        .Text("advesting_2", static r => ref r.advesting_2)
        .Text("icon", static r => ref r.icon)
        .Float("imageScale", static r => ref r.imageScale)
        .Text("releaseDate", static r => ref r.releaseDate)
        .Bool("changeReward", static r => ref r.changeReward)
        .Bool("isBuyLimit", static r => ref r.isBuyLimit)
        .Int("BuyLimitCount", static r => ref r.BuyLimitCount)
        .Bool("isSalesRotateWeek", static r => ref r.isSalesRotateWeek)
        .Bool("isSalesRotateMonth", static r => ref r.isSalesRotateMonth)
        .Bool("isSalesRotateDay", static r => ref r.isSalesRotateDay)
        .Bool("isLoad", static r => ref r.isLoad)
        .Bool("isOpen", static r => ref r.isOpen)
        .Bool("isLimited", static r => ref r.isLimited)
        .Bool("isRecommend", static r => ref r.isRecommend)
        .Bool("isNew", static r => ref r.isNew)
        .Bool("isBest", static r => ref r.isBest)
        .Text("description", static r => ref r.description);

    public int index;
    public SHOP_GROUP group;
    public SHOP_EVENT_TYPE type;
    /// <summary>The kind of goods; it chooses the sheet <see cref="itemIndex"/> keys into.</summary>
    public ITEM_TYPE itemType;
    /// <summary>
    /// Means nothing without itemType: with RUNE_PAGE, a value of 3 is row 3 of FuntionItemTable,
    /// not shop offer 3.
    /// </summary>
    public int itemIndex;
    /// <summary>The quantity: gold, diamonds, experience or champion AP.</summary>
    public int itemCount;
    /// <summary>
    /// Left unset it is NONE (0), which is neither ALL nor ANDROID, so the client does not list the
    /// row.
    /// </summary>
    public MARKET market;
    /// <summary>
    /// Starts empty but is nullable, like the other text columns, so a reader has to allow for null
    /// as well as an empty string.
    /// </summary>
    public string? marketProductId = "";
    /// <summary>The currency of the price.</summary>
    public ITEM_TYPE billingType;
    /// <summary>The price before any sale.</summary>
    public float billingValue;
    public float DiscountValue;
    public bool isDiscount;
    public float discountRate;
    /// <summary>Interface label keys of the slot's two badges; empty shows none.</summary>
    public string? advesting_1 = "";
    public string? advesting_2 = "";
    public string? icon = "";
    public float imageScale;
    /// <summary>
    /// Kept as text and not parsed in this class; a caller that compares dates has to convert it
    /// first.
    /// </summary>
    public string? releaseDate = "";
    public bool changeReward;
    public bool isBuyLimit;
    public int BuyLimitCount;
    public bool isSalesRotateWeek;
    public bool isSalesRotateMonth;
    public bool isSalesRotateDay;
    /// <summary>A sheet column; nothing to do with the load group's flag.</summary>
    public bool isLoad;
    /// <summary>On sale: listings and the look-ups take only open rows.</summary>
    public bool isOpen;
    public bool isLimited;
    public bool isRecommend;
    public bool isNew;
    public bool isBest;
    public string? description = "";

    /// <summary>
    /// Must stay: the constructors below stop C# from supplying a parameterless one, and the
    /// implicit constructor of T_ShopTable calls it.
    /// </summary>
    public ShopTable()
    {
    }

    /// <summary>
    /// Accepts a T_ShopTable too, but the result is a plain ShopTable, which does not fit LIST's
    /// row type.
    /// </summary>
    public ShopTable(ShopTable obj) => Initialize(obj);
    public ShopTable(PropTable obj) => Initialize(obj);

    /// <summary>
    /// T_ShopTable does not override this, so its rows use the same columns.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_ShopTable : ShopTable, IContents<int>
{
    public static readonly Container_C1<T_ShopTable, int> LIST = new();
    /// <summary>
    /// Writes the key before GetKey1 is asked for it; changing index afterwards makes the row
    /// report a key other than the one it was allocated under.
    /// </summary>
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// Passes itself and its enum to EnumSheetRow as type arguments and declares no schema or key field
/// of its own; the other two enum sheets follow the same pattern.
/// </summary>
public class _MARKET : EnumSheetRow<_MARKET, MARKET>
{
    public _MARKET()
    {
    }

    public _MARKET(_MARKET obj) => Initialize(obj);
    public _MARKET(PropTable obj) => Initialize(obj);
}

/// <summary>
/// Uses EnumContainer instead of Container_C1, and so declares no OnAlloc or GetKey1.
/// </summary>
public sealed class T_MARKET : _MARKET
{
    public static readonly EnumContainer<T_MARKET, MARKET> LIST = new();
}

public class _SHOP_GROUP : EnumSheetRow<_SHOP_GROUP, SHOP_GROUP>
{
    public _SHOP_GROUP()
    {
    }

    public _SHOP_GROUP(_SHOP_GROUP obj) => Initialize(obj);
    public _SHOP_GROUP(PropTable obj) => Initialize(obj);
}

public sealed class T_SHOP_GROUP : _SHOP_GROUP
{
    public static readonly EnumContainer<T_SHOP_GROUP, SHOP_GROUP> LIST = new();
}

public class _SHOP_EVENT_TYPE : EnumSheetRow<_SHOP_EVENT_TYPE, SHOP_EVENT_TYPE>
{
    public _SHOP_EVENT_TYPE()
    {
    }

    public _SHOP_EVENT_TYPE(_SHOP_EVENT_TYPE obj) => Initialize(obj);
    public _SHOP_EVENT_TYPE(PropTable obj) => Initialize(obj);
}

public sealed class T_SHOP_EVENT_TYPE : _SHOP_EVENT_TYPE
{
    public static readonly EnumContainer<T_SHOP_EVENT_TYPE, SHOP_EVENT_TYPE> LIST = new();
}

/// <summary>A function item (a rune page), sold by shop offers of kind RUNE_PAGE under its id.</summary>
public class FuntionItemTable : SheetRow
{
    /// <summary>
    /// The class name becomes the schema's name through nameof, so renaming the class also changes
    /// the sheet name.
    /// </summary>
    private static readonly RowSchema<FuntionItemTable> schema = new RowSchema<FuntionItemTable>(nameof(FuntionItemTable))
        .Int("itemIndex", static r => ref r.itemIndex, key: true)
        .Enum("itemType", static r => ref r.itemType)
        .Fixed("name", static r => r._name)
        .Text("icon", static r => ref r.icon)
        .Localized("description", static r => ref r._description);

    public int itemIndex;
    public ITEM_TYPE itemType;
    /// <summary>
    /// Created once per row; the name setter refills this object instead of replacing it. That is
    /// why its schema entry returns the object itself: C# gives no writable reference to a readonly
    /// field here.
    /// </summary>
    private readonly FixedString _name = new();
    /// <summary>A picture of "GUI/Texture/Rune".</summary>
    public string? icon = "";
    /// <summary>
    /// Null means that no text has been set, and description then falls back to the language
    /// string.
    /// </summary>
    private string? _description;

    public FuntionItemTable()
    {
    }

    public FuntionItemTable(FuntionItemTable obj) => Initialize(obj);
    public FuntionItemTable(PropTable obj) => Initialize(obj);

    public FixedString name { get => _name; set => _name.Initialize(value); }
    /// <summary>
    /// Only null falls back, so an empty string set by code stays empty. With nothing set,
    /// itemIndex 3 reads the string of FuntionItemTable, description and 3; renaming the property
    /// would change that look-up.
    /// </summary>
    public string description { get => _description ?? Localized(nameof(description)); set => _description = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_FuntionItemTable : FuntionItemTable, IContents<int>
{
    public static readonly Container_C1<T_FuntionItemTable, int> LIST = new();
    public void OnAlloc(int k1) => itemIndex = k1;
    public int GetKey1() => itemIndex;
}

/// <summary>A package: parallel lists of its elements' kinds, keys, counts and refund values.</summary>
public class PackageItemTable : SheetRow
{
    private static readonly RowSchema<PackageItemTable> schema = new RowSchema<PackageItemTable>(nameof(PackageItemTable))
        .Int("index", static r => ref r.index, key: true)
        .EnumList("itemType", static r => ref r.itemType)
        .IntList("itemIndex", static r => ref r.itemIndex)
        .IntList("itemCount", static r => ref r.itemCount)
        .IntList("fixedRewardIndex", static r => ref r.fixedRewardIndex)
        .IntList("refundValue", static r => ref r.refundValue)
        .Text("icon", static r => ref r.icon)
        .Fixed("name", static r => r._name)
        .Localized("description", static r => ref r._description)
        .Float("discountRate", static r => ref r.discountRate)
        .Int("Display_order", static r => ref r.Display_order);

    public int index;
    /// <summary>
    /// Position n here, in itemIndex, itemCount and refundValue describes the same element, so an
    /// insertion, removal or sort has to be made in all four alike. For example, GOLD at position 1
    /// with itemCount[1] of 500 is 500 gold.
    /// </summary>
    public List<ITEM_TYPE> itemType = new();
    public List<int> itemIndex = new();
    public List<int> itemCount = new();
    public List<int> fixedRewardIndex = new();
    /// <summary>Per element, what counts against the package when the player owns the element already.</summary>
    public List<int> refundValue = new();
    public string? icon = "";
    private readonly FixedString _name = new();
    private string? _description;
    /// <summary>A fraction, shown times 100 as the sale percentage.</summary>
    public float discountRate;
    public int Display_order;

    public PackageItemTable()
    {
    }

    public PackageItemTable(PackageItemTable obj) => Initialize(obj);
    public PackageItemTable(PropTable obj) => Initialize(obj);

    public FixedString name { get => _name; set => _name.Initialize(value); }
    public string description { get => _description ?? Localized(nameof(description)); set => _description = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_PackageItemTable : PackageItemTable, IContents<int>
{
    public static readonly Container_C1<T_PackageItemTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>The recommended rune slots of a champion type.</summary>
public class RecommendRuneTable : SheetRow
{
    /// <summary>
    /// The slots are separate columns, not a list, so another slot needs its own field and its own
    /// entry here.
    /// </summary>
    private static readonly RowSchema<RecommendRuneTable> schema = new RowSchema<RecommendRuneTable>(nameof(RecommendRuneTable))
        .Enum("ChampType", static r => ref r.ChampType, key: true)
        .Int("Slot0", static r => ref r.Slot0)
        .Int("Slot1", static r => ref r.Slot1)
        .Int("Slot2", static r => ref r.Slot2)
        .Int("Slot3", static r => ref r.Slot3)
        .Int("Slot4", static r => ref r.Slot4)
        .Int("Slot5", static r => ref r.Slot5)
        .Int("Slot6", static r => ref r.Slot6)
        .Int("Slot7", static r => ref r.Slot7)
        .Int("Slot8", static r => ref r.Slot8)
        .Int("Slot9", static r => ref r.Slot9)
        .Int("Slot10", static r => ref r.Slot10)
        .Int("Slot11", static r => ref r.Slot11);

    public CHAMP_TYPE ChampType;
    /// <summary>
    /// This and the other slots hold 0 until the row is filled.
    /// </summary>
    public int Slot0;
    public int Slot1;
    public int Slot2;
    public int Slot3;
    public int Slot4;
    public int Slot5;
    public int Slot6;
    public int Slot7;
    public int Slot8;
    public int Slot9;
    public int Slot10;
    public int Slot11;

    public RecommendRuneTable()
    {
    }

    public RecommendRuneTable(RecommendRuneTable obj) => Initialize(obj);
    public RecommendRuneTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RecommendRuneTable : RecommendRuneTable, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_RecommendRuneTable, CHAMP_TYPE> LIST = new();
    /// <summary>
    /// The key is the enum itself, so callers look a row up by CHAMP_TYPE and have to cast a plain
    /// number first.
    /// </summary>
    public void OnAlloc(CHAMP_TYPE k1) => ChampType = k1;
    public CHAMP_TYPE GetKey1() => ChampType;
}
