namespace Message;

/// <summary>One timed shop event; as the shop-event store keeps it; the list record's entries are handed to it, not queued.</summary>
public sealed class ShopEventMsg : IMessage
{
    public int type;
    public int shopIndex;
    public int discountRate;
    public int startTime;
    public int endTime;
}
