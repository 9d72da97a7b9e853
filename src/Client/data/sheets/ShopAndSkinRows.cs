using Corvalt;

// The shop rows that the item look-ups read.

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
