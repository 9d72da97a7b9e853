/// <summary>The shop's time-limited events and sales.</summary>
// Stand-in: holds no event records; the event list, its base time and the sale events come with the shop screens.
public sealed class ShopEventManager : Singleton<ShopEventManager>
{
    /// <summary>The kinds of shop event.</summary>
    // Stand-in: the kinds come with the shop screens.
    public enum EventType
    {
        None = 0,
    }

    /// <summary>Discount percent of the sale running now, by shop row index.</summary>
    // Stand-in: until the sale events arrive from the lobby, the running sales are given here directly.
    public readonly Dictionary<int, int> runningSales = new();

    /// <summary>The discount percent of the sale running now for the shop row, or none.</summary>
    public int? GetSaleData(int shopIndex) => runningSales.TryGetValue(shopIndex, out int rate) ? rate : null;
}
