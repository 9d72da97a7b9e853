/// <summary>The shop's time-limited events and sales.</summary>
// Stand-in: holds no events; the event and sale records come with the shop screens.
public sealed class ShopEventManager : Singleton<ShopEventManager>
{
    /// <summary>The kinds of shop event.</summary>
    // Stand-in: the kinds come with the shop screens.
    public enum EventType
    {
        None = 0,
    }
}
