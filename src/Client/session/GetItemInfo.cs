namespace Client.Session;

/// <summary>One good as the reward and item screens show it.</summary>
public sealed class GetItemInfo
{
    public ITEM_TYPE itemType;
    public int itemCount;
    public ITEM_TYPE billingType;
    public int itemTableIndex;
    public float price;

    public GetItemInfo() { }

    public GetItemInfo(ITEM_TYPE type, int count, int tableIndex)
    {
        itemType = type;
        itemCount = count;
        itemTableIndex = tableIndex;
    }
}
