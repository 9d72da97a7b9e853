/*
 * Defines the rows and containers for random boxes with their possible contents, and for the
 * roulette's fields, reward groups, activation triggers and spin settings. A box finds its
 * contents through itemGroupID, which the RandomBoxItemList rows repeat, and a roulette field
 * names its reward kind through RouletteRewardType. The data row classes describe their columns in
 * a static schema and are filled by Initialize; their T_ subclasses add the key methods and the
 * shared LIST. The classes hold data and do not draw rewards themselves.
 */
using Corvalt;

namespace Client.Data;

// The "RandomBox" file (boxes and their contents) and the "RouletteDataTable" file (the reward roulette).
// Their numbers read and write in the invariant culture like every sheet's, not the device's: a culture that
// groups digits with "." or writes "1,5" would misread the shipped files.

/// <summary>A random box: goods of the box kinds, whose contents are the entries of its item group.</summary>
public class RandomBoxList : SheetRow
{
    /// <summary>
    /// The column marked key: true is the field that T_RandomBoxList sets in OnAlloc and returns
    /// from GetKey1. Column names are literals, so renaming a field leaves its column name as it
    /// was. The two Localized columns point at the private fields behind itemName and description,
    /// not at the properties.
    /// </summary>
    private static readonly RowSchema<RandomBoxList> schema = new RowSchema<RandomBoxList>(nameof(RandomBoxList))
        .Int("index", static r => ref r.index, key: true)
        .Enum("itemType", static r => ref r.itemType)
        .Int("itemGroupID", static r => ref r.itemGroupID)
        .Localized("itemName", static r => ref r._itemName)
        .Int("grade", static r => ref r.grade)
        .Int("dropCount", static r => ref r.dropCount)
        .Int("preConditionRuneGrade", static r => ref r.preConditionRuneGrade)
        .Int("preConditionRuneCount", static r => ref r.preConditionRuneCount)
        .Text("itemIcon", static r => ref r.itemIcon)
        .Localized("description", static r => ref r._description);

    public int index;
    public ITEM_TYPE itemType;
    /// <summary>
    /// Matches RandomBoxItemList.itemGroupID. It is not the key, so two boxes can name the same
    /// group and share its entries.
    /// </summary>
    public int itemGroupID;
    private string? _itemName;
    public int grade, dropCount, preConditionRuneGrade, preConditionRuneCount;

    /// <summary>Texture in "GUI/Texture/Shop".</summary>
    public string? itemIcon = "";
    private string? _description;

    /// <summary>
    /// A null field means no text was set, and the getter then asks Localized under the property's
    /// name. An empty string counts as set and is returned unchanged.
    /// </summary>
    public string itemName { get => _itemName ?? Localized(nameof(itemName)); set => _itemName = value; }
    public string description { get => _description ?? Localized(nameof(description)); set => _description = value; }

    /// <summary>
    /// T_RandomBoxList has only an implicit constructor, which calls this one; without it the two
    /// constructors below would leave the subclass nothing to call.
    /// </summary>
    public RandomBoxList()
    {
    }

    public RandomBoxList(RandomBoxList obj) => Initialize(obj);
    public RandomBoxList(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RandomBoxList : RandomBoxList, IContents<int>
{
    public static readonly Container_C1<T_RandomBoxList, int> LIST = new();
    /// <summary>
    /// Stores the key in the row before GetKey1 can report it; index stays writable, so a later
    /// change to it also changes the reported key.
    /// </summary>
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>One possible content of the boxes of an item group.</summary>
public class RandomBoxItemList : SheetRow
{
    private static readonly RowSchema<RandomBoxItemList> schema = new RowSchema<RandomBoxItemList>(nameof(RandomBoxItemList))
        .Int("key", static r => ref r.key, key: true)
        .Int("itemGroupID", static r => ref r.itemGroupID)
        .Int("itemIndex", static r => ref r.itemIndex)
        .Enum("itemType", static r => ref r.itemType)
        .Int("count", static r => ref r.count)
        .Int("probability", static r => ref r.probability);

    /// <summary>
    /// Only key identifies the row; itemGroupID repeats for the entries of a group. A group with
    /// three possible contents is three rows with three keys and one itemGroupID.
    /// </summary>
    public int key, itemGroupID, itemIndex;
    public ITEM_TYPE itemType;
    /// <summary>
    /// Both are whole numbers stored as given. The row checks neither their range nor the sum of
    /// the probabilities in its group.
    /// </summary>
    public int count, probability;

    public RandomBoxItemList()
    {
    }

    public RandomBoxItemList(RandomBoxItemList obj) => Initialize(obj);
    public RandomBoxItemList(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RandomBoxItemList : RandomBoxItemList, IContents<int>
{
    public static readonly Container_C1<T_RandomBoxItemList, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// The kinds start at 10, so the default value 0 names none of them. A RouletteTable row made with
/// the parameterless constructor therefore has no named RewardType until it is filled.
/// </summary>
public enum RouletteRewardType
{
    DoubleChance = 10,
    Gold = 11,
    Dia = 12,
    RunePiece = 13,
    LowGradeRune = 14,
    MiddleGradeRune = 15,
    HighGradeRune = 16,
    BoostItem = 17,
}

/// <summary>
/// Named values are ten apart, and 0 is unnamed here too. RouletteActivateTrigger rows refer to
/// them in ActivateType.
/// </summary>
public enum RouletteActivateType
{
    DailyLogin = 10,
    GamePlay = 20,
    Praise = 30,
}

/// <summary>
/// No columns of its own and no Schema override, so the rows use the inherited schema; the same
/// holds for _RouletteActivateType.
/// </summary>
public class _RouletteRewardType : EnumSheetRow<_RouletteRewardType, RouletteRewardType>
{
    public _RouletteRewardType()
    {
    }

    public _RouletteRewardType(_RouletteRewardType obj) => Initialize(obj);
    public _RouletteRewardType(PropTable obj) => Initialize(obj);
}

public sealed class T_RouletteRewardType : _RouletteRewardType
{
    public static readonly EnumContainer<T_RouletteRewardType, RouletteRewardType> LIST = new();
}

public class _RouletteActivateType : EnumSheetRow<_RouletteActivateType, RouletteActivateType>
{
    public _RouletteActivateType()
    {
    }

    public _RouletteActivateType(_RouletteActivateType obj) => Initialize(obj);
    public _RouletteActivateType(PropTable obj) => Initialize(obj);
}

public sealed class T_RouletteActivateType : _RouletteActivateType
{
    public static readonly EnumContainer<T_RouletteActivateType, RouletteActivateType> LIST = new();
}

/// <summary>A roulette field: its reward kind and the rates of choosing it.</summary>
public class RouletteTable : SheetRow
{
    private static readonly RowSchema<RouletteTable> schema = new RowSchema<RouletteTable>(nameof(RouletteTable))
        .Int("ID", static r => ref r.ID, key: true)
        .Enum("RewardType", static r => ref r.RewardType)
        .Int("RewardTypeSelectRate", static r => ref r.RewardTypeSelectRate)
        .Int("DoubleChanceAllocation", static r => ref r.DoubleChanceAllocation);

    public int ID;
    public RouletteRewardType RewardType;
    /// <summary>
    /// Two independent columns, kept without normalising, so changing one does not adjust the
    /// other.
    /// </summary>
    public int RewardTypeSelectRate, DoubleChanceAllocation;

    public RouletteTable()
    {
    }

    public RouletteTable(RouletteTable obj) => Initialize(obj);
    public RouletteTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RouletteTable : RouletteTable, IContents<int>
{
    public static readonly Container_C1<T_RouletteTable, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>
/// One entry of a reward group. Index is the key and RewardGroupID is not, so a group can spread
/// over several rows, each with its own fixRewardIndex, SelectRate and BroadCasting flag.
/// </summary>
public class RouletteRewardGroup : SheetRow
{
    private static readonly RowSchema<RouletteRewardGroup> schema = new RowSchema<RouletteRewardGroup>(nameof(RouletteRewardGroup))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("RewardGroupID", static r => ref r.RewardGroupID)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex)
        .Int("SelectRate", static r => ref r.SelectRate)
        .Bool("BroadCasting", static r => ref r.BroadCasting);

    public int Index, RewardGroupID;

    /// <summary>The fixed bundle the group pays.</summary>
    public int fixRewardIndex;
    public int SelectRate;
    public bool BroadCasting;

    public RouletteRewardGroup()
    {
    }

    public RouletteRewardGroup(RouletteRewardGroup obj) => Initialize(obj);
    public RouletteRewardGroup(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RouletteRewardGroup : RouletteRewardGroup, IContents<int>
{
    public static readonly Container_C1<T_RouletteRewardGroup, int> LIST = new();
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>
/// Ties a kind of activity to three numbers. The key is ID, not ActivateType, so one kind can have
/// several rows, for example two GamePlay rows with different ActivateTrigger values.
/// </summary>
public class RouletteActivateTrigger : SheetRow
{
    private static readonly RowSchema<RouletteActivateTrigger> schema = new RowSchema<RouletteActivateTrigger>(nameof(RouletteActivateTrigger))
        .Int("ID", static r => ref r.ID, key: true)
        .Enum("ActivateType", static r => ref r.ActivateType)
        .Int("ActivateTrigger", static r => ref r.ActivateTrigger)
        .Int("RouletteChanceAddValue", static r => ref r.RouletteChanceAddValue)
        .Int("CumulativeValue", static r => ref r.CumulativeValue);

    public int ID;
    public RouletteActivateType ActivateType;
    public int ActivateTrigger, RouletteChanceAddValue, CumulativeValue;

    public RouletteActivateTrigger()
    {
    }

    public RouletteActivateTrigger(RouletteActivateTrigger obj) => Initialize(obj);
    public RouletteActivateTrigger(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RouletteActivateTrigger : RouletteActivateTrigger, IContents<int>
{
    public static readonly Container_C1<T_RouletteActivateTrigger, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>
/// Spin parameters stored as keyed rows like the other sheets, so even a single settings row
/// carries an index.
/// </summary>
public class RouletteSetting : SheetRow
{
    private static readonly RowSchema<RouletteSetting> schema = new RowSchema<RouletteSetting>(nameof(RouletteSetting))
        .Int("index", static r => ref r.index, key: true)
        .Int("SpinSensitivity", static r => ref r.SpinSensitivity)
        .Int("SpinTimeMin", static r => ref r.SpinTimeMin)
        .Int("SpinTimeMax", static r => ref r.SpinTimeMax)
        .Int("SpinCount", static r => ref r.SpinCount);

    /// <summary>
    /// SpinTimeMin and SpinTimeMax are filled separately and are neither ordered nor clamped here;
    /// keeping the minimum at or below the maximum is up to the sheet's data.
    /// </summary>
    public int index, SpinSensitivity, SpinTimeMin, SpinTimeMax, SpinCount;

    public RouletteSetting()
    {
    }

    public RouletteSetting(RouletteSetting obj) => Initialize(obj);
    public RouletteSetting(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RouletteSetting : RouletteSetting, IContents<int>
{
    public static readonly Container_C1<T_RouletteSetting, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
