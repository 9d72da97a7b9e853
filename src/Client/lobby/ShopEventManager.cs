/// <summary>The shop's time-limited events and sales, as the lobby's timed event list last gave them.</summary>
public sealed class ShopEventManager : Singleton<ShopEventManager>
{
    /// <summary>The kinds of shop event.</summary>
    public enum EventType
    {
        Lobby_Recommend = 0,
        Shop_RecommendChamp = 1,
        Shop_RecommendSkin = 2,
        Shop_Best = 3,
        Shop_Recommend = 4,
        Sale = 5,
    }

    private static readonly EnumCompare.EventTypeComparer typeComparer = new();

    /// <summary>The events of each kind in arrival order.</summary>
    public readonly Dictionary<EventType, List<Message.ShopEventMsg>> events = new(typeComparer);

    /// <summary>Discount percent of the sale running now, by shop row index.</summary>
    // Stand-in: sales the shop screens set directly until those screens read the event list themselves.
    public readonly Dictionary<int, int> runningSales = new();

    /// <summary>The time stamp of the event list the client holds.</summary>
    public int dataTimeStamp;

    /// <summary>The last event-list transfer has ended.</summary>
    public bool receiveData;

    /// <summary>The last transfer carried a time stamp other than the one held: the shop changed.</summary>
    public bool changedSomething;

    /// <summary>The clock the sale windows are read against, in seconds since 1970.</summary>
    public Func<long> Now = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public void SetTimestamp(int timeStamp)
    {
        if (timeStamp == dataTimeStamp) return;
        changedSomething = true;
        dataTimeStamp = timeStamp;
    }

    /// <summary>Adds an event under its kind; an event of an unknown kind is dropped.</summary>
    public void AddEvent(Message.ShopEventMsg msg)
    {
        if (msg.type < 0 || msg.type > (int)EventType.Sale) return;
        var type = (EventType)msg.type;
        if (!events.TryGetValue(type, out var list)) events[type] = list = new();
        list.Add(msg);
    }

    /// <summary>The discount percent of the sale running now for the shop row, or none.</summary>
    public int? GetSaleData(int shopIndex)
    {
        if (runningSales.TryGetValue(shopIndex, out int rate)) return rate;
        if (!events.TryGetValue(EventType.Sale, out var sales)) return null;
        long now = Now();
        foreach (var sale in sales)
            if (sale.shopIndex == shopIndex && sale.startTime <= now && now < sale.endTime) return sale.discountRate;
        return null;
    }
}

/// <summary>The shop lists the lobby server sends: skins on offer, shop events and packs.</summary>
public sealed class ShopInfoManager : Singleton<ShopInfoManager>
{
    public readonly List<LobbyPacketHandler.ShopItemData> shopSkinList = new();
    public readonly List<LobbyPacketHandler.ShopItemData> shopEventList = new();
    public readonly List<LobbyPacketHandler.ShopPackItemData> shopPackList = new();

    public void SetShopSkinList(LobbyPacketHandler.Packet_SN_ShopSkinList packet) => Replace(shopSkinList, packet.mShopItemDataList, packet.nListCount);

    public void SetShopEventList(LobbyPacketHandler.Packet_SN_ShopEventList packet) => Replace(shopEventList, packet.mShopItemDataList, packet.nListCount);

    public void SetShopPackEventList(LobbyPacketHandler.Packet_SN_ShopPackList packet) => Replace(shopPackList, packet.mShopItemDataList, packet.nListCount);

    private static void Replace<T>(List<T> list, T[]? entries, int count)
    {
        list.Clear();
        if (entries is not null)
            for (int i = 0; i < Math.Min(count, entries.Length); i++) list.Add(entries[i]);
        MainLobbyUIHandler.Get()?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SHOP);
    }
}
