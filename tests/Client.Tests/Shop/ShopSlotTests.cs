using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Shop;

/// <summary>
/// One shop slot built from the shop's template: the price it shows (the one a purchase is charged), the
/// discount, the bought and taken marks, and the shard bar; and the sale windows of the shop's events.
/// </summary>
public sealed class ShopSlotTests : IDisposable
{
    private readonly PopupHost host = new();
    private readonly SceneObject shop;
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly int NowSeconds = (int)(Now - DateTime.UnixEpoch).TotalSeconds;

    public ShopSlotTests()
    {
        ChampFixture.Load();
        ShopEventManager.Instance.UtcNow = static () => Now;
        ShopEventManager.Instance.Init();
        shop = Templates.Instantiate(ShopScene.ShopTemplate, host.Holder.Transform)!;
        shop.SetActive(true);
    }

    public void Dispose()
    {
        ChampFixture.Clear();
        host.Host.Dispose();
    }

    private ShopItemSlotCom Slot()
    {
        var template = LoginScene.Find(LoginScene.Find(shop, "Page_Gold"), "SlotTemplate")!;
        var slot = SceneObject.Instantiate(template, shop.Transform)!.GetComponent<ShopItemSlotCom>()!;
        ShopScene.BindSlot(slot);
        slot.SceneObject.SetActive(true);
        return slot;
    }

    private static T_ShopTable Row(int index, ITEM_TYPE item, ITEM_TYPE billing, float price, int itemIndex = 0, int count = 1)
    {
        var row = T_ShopTable.LIST.Alloc(index);
        (row.itemType, row.billingType, row.billingValue, row.itemIndex, row.itemCount, row.isOpen, row.market) = (item, billing, price, itemIndex, count, true, MARKET.ALL);
        return row;
    }

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    [Theory]
    [InlineData(700, 1000, "-30%")]
    [InlineData(800, 1000, "-20%")]
    [InlineData(999, 1000, "")]      // under one percent off: no badge of 0%
    [InlineData(1000, 1000, "")]
    [InlineData(1200, 1000, "")]
    [InlineData(50, 0, "")]          // no undiscounted price to divide by
    public void A_server_entry_shows_its_price_and_the_cut_against_the_undiscounted_price(int price, int original, string badge)
    {
        Row(1, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 5000);
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 1, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = price, nBillingValue_Origin = original, bActive = 1 });
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.m_priceGold!.Text);
        Assert.Equal(price, slot.m_price);
        Assert.Equal(badge != "", Shown(slot.m_discountObject));
        if (badge != "") Assert.Equal((badge, original.ToString(System.Globalization.CultureInfo.InvariantCulture)), (slot.m_dicount!.Text, slot.m_dicountOriginalValue!.Text));
    }

    [Fact]
    public void A_server_entry_for_a_row_the_sheets_lack_shows_no_slot_rather_than_the_templates_marks()
    {
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 987_654, nBillingType = (int)ITEM_TYPE.DAY_FREE_GOLD, bActive = 1 });
        Assert.False(slot.SceneObject.ActiveSelf);

        // A known row in the same slot afterwards shows it as sent: active, neither bought nor taken.
        Row(3, ITEM_TYPE.GOLD, ITEM_TYPE.DAY_FREE_GOLD, 0, count: 300);
        slot.SceneObject.SetActive(true);
        slot.SetData(new ShopItemInfo { nShopIndex = 3, nBillingType = (int)ITEM_TYPE.DAY_FREE_GOLD, nItemCount = 300, bActive = 1 });
        Assert.True(slot.SceneObject.ActiveSelf);
        Assert.Equal((true, false, false), (Shown(slot.m_priceFreeMark), Shown(slot.m_alreadyBuy), Shown(slot.m_alreadyGet)));
    }

    [Theory]
    [InlineData(-1000, 0, "400", true)]      // ends exactly now: still running
    [InlineData(-1000, 3600, "400", true)]
    [InlineData(1, 3600, "500", false)]      // starts a second from now
    [InlineData(-1000, -1, "500", false)]    // ended a second ago
    public void A_sheet_row_shows_the_sale_price_while_the_sale_runs_with_both_ends_included(int start, int end, string price, bool badge)
    {
        var row = Row(2, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 500);
        ShopEventManager.Instance.BeginEventList(1);
        ShopEventManager.Instance.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = 2, discountRate = 20, startTime = NowSeconds + start, endTime = NowSeconds + end });
        var slot = Slot();
        slot.SetData(row);
        Assert.Equal((price, badge), (slot.m_priceGold!.Text, Shown(slot.m_discountObject)));
        // The price the purchase is charged is the one shown.
        Assert.Equal(price, Util.GetShopPrice(row).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (badge) Assert.Equal("-20%", slot.m_dicount!.Text);
    }

    [Fact]
    public void A_completed_purchase_marks_only_its_own_slot_and_free_gold_shows_as_taken()
    {
        Row(1001, ITEM_TYPE.GOLD, ITEM_TYPE.DAY_FREE_GOLD, 0, count: 300);
        Row(1002, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 100);
        var free = Slot();
        var other = Slot();
        free.SetData(new ShopItemInfo { nShopIndex = 1001, nBillingType = (int)ITEM_TYPE.DAY_FREE_GOLD, nItemCount = 300, bActive = 1 });
        other.SetData(new ShopItemInfo { nShopIndex = 1002, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = 100, nBillingValue_Origin = 100, bActive = 1 });
        Assert.True(Shown(free.m_priceFreeMark) && Shown(free.m_priceFreebject));

        free.OnCompleteBuy(1002);
        other.OnCompleteBuy(1002);
        Assert.True(Shown(free.m_priceFreeMark));
        Assert.False(Shown(free.m_alreadyGet) || Shown(free.m_alreadyBuy));
        Assert.True(Shown(other.m_alreadyBuy));
        Assert.False(Shown(other.m_alreadyGet));

        free.OnCompleteBuy(1001);
        Assert.False(Shown(free.m_priceFreeMark));
        Assert.True(Shown(free.m_alreadyGet));
        Assert.False(Shown(free.m_alreadyBuy));
        Assert.True(free.IsSoldOut);
    }

    [Fact]
    public void A_timed_entry_counts_down_and_shows_as_bought_when_its_time_is_up()
    {
        Row(3, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 100);
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 3, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = 100, nBillingValue_Origin = 100, nRemainTime = 90, bActive = 1 });
        Assert.True(Shown(slot.m_remainTimeObject));
        host.Frames(60 * 89, 1.0 / 60);
        Assert.True(Shown(slot.m_remainTimeObject));
        host.Frames(60 * 2, 1.0 / 60);
        Assert.False(Shown(slot.m_remainTimeObject));
        Assert.True(Shown(slot.m_alreadyBuy));
    }

    // No card reads "Empty Data": a champion not owned yet counts against its first level, and one past the last
    // level row shows the shards it holds.
    [Theory]
    [InlineData(true, 1, 40, 80, "(40 / 80)", 0.5f)]
    [InlineData(true, 1, 40, 0, "(40 / 0)", 1f)]      // a level that needs no shards reads as full, not as a division by 0
    [InlineData(false, 1, 0, 80, "(0 / 80)", 0f)]      // in the collection, not owned: its record sits at level 0
    [InlineData(true, 2, 40, 80, "(40)", 1f)]          // no row for the champion's level
    public void A_shard_row_shows_the_shards_held_against_those_the_level_needs(bool owned, int rowLevel, int held, int need, string text, float bar)
    {
        ChampManager.Delete();
        var up = T_ChampLevelUp.LIST.Alloc(1);
        (up.champ_index, up.champ_level, up.need_ap_count) = (100, rowLevel, need);
        ChampManager.Instance.Initialize();
        ChampManager.Instance.CreateOwnChampList();
        if (owned)
        {
            ChampManager.Instance.ObtainChamp((CHAMP_TYPE)100);
            ChampManager.Instance.SetChampShards((CHAMP_TYPE)100, held);
        }
        var row = Row(4, ITEM_TYPE.GAME_AP, ITEM_TYPE.GOLD, 500, itemIndex: 100, count: 10);
        var slot = Slot();
        slot.SetData(row);
        Assert.Equal((text, bar), (slot.m_champAPCount!.Text, slot.m_champAPSlider!.Value));
        Assert.Equal("+10", slot.m_ItemAPCount!.Text);
    }

    [Fact]
    public void The_first_event_list_of_a_run_is_no_change_a_later_stamp_is_and_each_list_replaces_the_last()
    {
        var events = ShopEventManager.Instance;
        events.stampHeld = false;
        events.BeginEventList(7);
        events.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = 9, discountRate = 10, startTime = NowSeconds - 5, endTime = NowSeconds + 5 });
        Assert.False(events.changedSomething);
        Assert.Equal(7, events.dataTimeStamp);

        events.BeginEventList(7);
        Assert.False(events.changedSomething);
        Assert.Null(events.GetSaleData(9));

        events.BeginEventList(8);
        Assert.True(events.changedSomething);
        Assert.Equal(8, events.dataTimeStamp);
        Assert.Equal(ShopEventManager.EventType.None, events.GetEventType(6));
        Assert.Equal(ShopEventManager.EventType.None, events.GetEventType(-3));
    }
}
