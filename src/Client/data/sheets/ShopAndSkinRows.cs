using Corvalt;

// The shop, skin and entity rows that the item look-ups read.

/// <summary>The stores a shop row is sold in.</summary>
// Stand-in: only the two stores this build reads; the rest come with the shop tables.
public enum MARKET
{
    NONE = 0,
    ANDROID = 12,
    ALL = 100,
}

// Stand-in: only the columns the look-ups read, and no load group; the rest comes with the shop tables.
public class ShopTable : SheetRow
{
    private static readonly RowSchema<ShopTable> schema = new RowSchema<ShopTable>(nameof(ShopTable))
        .Int("index", static r => ref r.index, key: true)
        .Enum("itemType", static r => ref r.itemType)
        .Int("itemIndex", static r => ref r.itemIndex)
        .Enum("market", static r => ref r.market)
        .Enum("billingType", static r => ref r.billingType)
        .Float("billingValue", static r => ref r.billingValue)
        .Bool("isOpen", static r => ref r.isOpen)
        .Bool("isLimited", static r => ref r.isLimited);

    public int index;
    public ITEM_TYPE itemType;
    public int itemIndex;
    public MARKET market;
    public ITEM_TYPE billingType;
    public float billingValue;
    public bool isOpen;
    public bool isLimited;

    internal override RowSchema Schema => schema;
}

public sealed class T_ShopTable : ShopTable, IContents<int>
{
    public static readonly Container_C1<T_ShopTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

// Stand-in: only the columns the look-ups read, and no load group; the rest comes with the champion tables.
public class EntitySkinData : SheetRow
{
    private static readonly RowSchema<EntitySkinData> schema = new RowSchema<EntitySkinData>(nameof(EntitySkinData))
        .Int("skinTableID", static r => ref r.skinTableID, key: true)
        .Bool("isShow", static r => ref r.isShow)
        .Localized("skinName", static r => ref r._skinName)
        .Text("icon", static r => ref r.icon);

    public int skinTableID;
    public bool isShow;
    private string? _skinName;
    public string? icon;

    public string skinName { get => _skinName ?? Localized(nameof(skinName)); set => _skinName = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_EntitySkinData : EntitySkinData, IContents<int>
{
    public static readonly Container_C1<T_EntitySkinData, int> LIST = new();
    public void OnAlloc(int k1) => skinTableID = k1;
    public int GetKey1() => skinTableID;
}

// Stand-in: only the scenario text, and no load group; the rest comes with the champion tables.
public class EntityData : SheetRow
{
    private static readonly RowSchema<EntityData> schema = new RowSchema<EntityData>(nameof(EntityData))
        .Enum("entityTableID", static r => ref r.entityTableID, key: true)
        .Enum("scenarioAttribute", static r => ref r.scenarioAttribute);

    public CHAMP_TYPE entityTableID;
    public StringID scenarioAttribute;

    internal override RowSchema Schema => schema;
}

public sealed class T_EntityData : EntityData, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_EntityData, CHAMP_TYPE> LIST = new();
    public void OnAlloc(CHAMP_TYPE k1) => entityTableID = k1;
    public CHAMP_TYPE GetKey1() => entityTableID;
}
