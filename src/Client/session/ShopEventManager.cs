namespace Client.Session;

/// <summary>Where the shop's main page shows a featured entry.</summary>
public enum SHOP_EVENTPOS
{
    CONTENT1 = 1,
    CONTENT2 = 2,
    CONTENT3 = 3,
    CONTENT4 = 4,
    __MAX__ = 5,
}

/// <summary>The shop's time-limited events and sales, as the lobby's timed event list last gave them.</summary>
public sealed class ShopEventManager : Singleton<ShopEventManager>
{
    /// <summary>An event-list transfer ended: the sales apply from now on, and the shop redraws its prices.</summary>
    public static event Action? Changed;

    static ShopEventManager() => Engine.HostStatics.Register(static () => Changed = null);

    /// <summary>The kinds of shop event.</summary>
    public enum EventType
    {
        None = -1,
        Lobby_Recommend = 0,
        Shop_RecommendChamp = 1,
        Shop_RecommendSkin = 2,
        Shop_Best = 3,
        Shop_Recommend = 4,
        Sale = 5,
    }

    private static readonly EnumCompare.EventTypeComparer typeComparer = new();

    /// <summary>The events of each kind in arrival order.</summary>
    public readonly Dictionary<EventType, List<Message.ShopEventMsg>> eventDictionary = new(typeComparer);

    /// <summary>The map holds its six lists.</summary>
    public bool initialized;

    /// <summary>The time stamp of the event list the client holds.</summary>
    public int dataTimeStamp;

    /// <summary>The last event-list transfer has ended; the shop then redraws its sale prices.</summary>
    public bool receiveData
    {
        get => _receiveData;
        set
        {
            _receiveData = value;
            if (value) Changed?.Invoke();
        }
    }

    private bool _receiveData;

    /// <summary>A start record has given the client a stamp this run; until then there is nothing to have changed.</summary>
    public bool stampHeld;

    /// <summary>The last transfer carried a time stamp other than the one held: the shop changed.</summary>
    public bool changedSomething;

    /// <summary>The instant the event times count their seconds from.</summary>
    public static readonly DateTime unixTime = DateTime.UnixEpoch;

    /// <summary>The clock the event windows are read against (UTC).</summary>
    public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    public void Init()
    {
        if (initialized) return;
        initialized = true;
        Reset();
    }

    /// <summary>Empties the map and puts in one empty list per kind.</summary>
    public void Reset()
    {
        eventDictionary.Clear();
        for (int type = (int)EventType.Lobby_Recommend; type <= (int)EventType.Sale; type++) eventDictionary[(EventType)type] = new();
    }

    /// <summary>
    /// A new event-list transfer begins: the list it brings replaces the one held, so a sale the server
    /// no longer lists is not applied and the lists do not grow with every purchase question.
    /// </summary>
    public void BeginEventList(int timeStamp)
    {
        initialized = true;
        Reset();
        if (stampHeld)
        {
            SetTimestamp(timeStamp);
            return;
        }
        // The first list of a run is the client's first picture of the shop, not a change to one.
        stampHeld = true;
        dataTimeStamp = timeStamp;
    }

    public void SetTimestamp(int timeStamp)
    {
        if (timeStamp == dataTimeStamp) return;
        changedSomething = true;
        dataTimeStamp = timeStamp;
    }

    public EventType GetEventType(int type) =>
        type >= (int)EventType.Lobby_Recommend && type <= (int)EventType.Sale ? (EventType)type : EventType.None;

    /// <summary>Adds an event under its kind; an event of an unknown kind has no list and is dropped.</summary>
    public void AddEvent(Message.ShopEventMsg msg)
    {
        Init();
        if (GetEventType(msg.type) is EventType.None)
        {
            ReceivedValue.OutOfRange("[Shop] a shop event of an unknown type", $"type {msg.type} for shop row {msg.shopIndex} is dropped");
            return;
        }
        eventDictionary[(EventType)msg.type].Add(msg);
    }

    /// <summary>Both ends of the window count as running.</summary>
    private bool IsRunning(Message.ShopEventMsg e, DateTime now) =>
        unixTime.AddSeconds(e.startTime) <= now && unixTime.AddSeconds(e.endTime) >= now;

    /// <summary>The events of a kind running now, in arrival order.</summary>
    public List<Message.ShopEventMsg> GetEventList(EventType type)
    {
        Init();
        var running = new List<Message.ShopEventMsg>();
        if (!eventDictionary.TryGetValue(type, out var list)) return running;
        var now = UtcNow();
        foreach (var e in list)
            if (IsRunning(e, now)) running.Add(e);
        return running;
    }

    /// <summary>The first sale running now for the shop row, or null.</summary>
    public Message.ShopEventMsg? GetSaleData(int shopIndex)
    {
        if (!eventDictionary.TryGetValue(EventType.Sale, out var sales)) return null;
        var now = UtcNow();
        foreach (var sale in sales)
            if (sale.shopIndex == shopIndex && IsRunning(sale, now)) return sale;
        return null;
    }
}

/// <summary>One entry the lobby server offers in the shop, over a row of the shop sheet.</summary>
public sealed class ShopItemInfo
{
    public int nRemainTime;
    public int nShopIndex;
    public int nBillingType;
    public int nBillingValue;
    public int nBillingValue_Origin;
    public int nSellType;
    public int nItemCount;
    public byte bActive;
    public byte nViewPos;
    /// <summary>The server gave the entry its own price and amount; a level pack's record carries neither, so its sheet row's count.</summary>
    public bool carriesPrice = true;

}

/// <summary>The shop lists the lobby server sends: skins on offer, the main page's featured entries and the level packs.</summary>
public sealed class ShopInfoManager : Singleton<ShopInfoManager>
{
    /// <summary>A shop list was replaced; the shop redraws its pages and marks.</summary>
    public static event Action? Changed;

    static ShopInfoManager() => Engine.HostStatics.Register(static () => Changed = null);

    public readonly List<ShopItemInfo> m_skinList = new();
    public readonly List<ShopItemInfo> m_eventList = new();
    public readonly List<ShopItemInfo> m_eventPackList = new();

    public void SetShopSkinList(IEnumerable<ShopItemInfo> entries) => Replace(m_skinList, entries);

    public void SetShopEventList(IEnumerable<ShopItemInfo> entries) => Replace(m_eventList, entries);

    public void SetShopPackEventList(IEnumerable<ShopItemInfo> entries) => Replace(m_eventPackList, entries);

    /// <summary>The main page's entries shown at either position, in list order.</summary>
    public List<ShopItemInfo> GetShopEventList(SHOP_EVENTPOS pos1, SHOP_EVENTPOS pos2)
    {
        var list = new List<ShopItemInfo>();
        foreach (var info in m_eventList)
            if (info.nViewPos == (int)pos1 || info.nViewPos == (int)pos2) list.Add(info);
        return list;
    }

    /// <summary>The free daily gold can be taken: an active main-page entry over a free-gold row of the sheet.</summary>
    public bool EnableFeeItem()
    {
        foreach (var info in GetShopEventList(SHOP_EVENTPOS.CONTENT1, SHOP_EVENTPOS.__MAX__))
            if (info.bActive != 0 && T_ShopTable.LIST.GetAt1(info.nShopIndex) is { billingType: ITEM_TYPE.DAY_FREE_GOLD }) return true;
        return false;
    }

    /// <summary>A level pack is still offered.</summary>
    public bool EnableLevelPackItem()
    {
        foreach (var info in m_eventPackList)
            if (info.bActive == 1) return true;
        return false;
    }

    private static void Replace(List<ShopItemInfo> list, IEnumerable<ShopItemInfo> entries)
    {
        list.Clear();
        list.AddRange(entries);
        Changed?.Invoke();
    }
}
