/*
 * Checks what a shop slot displays and does, using a real slot cloned from the shop template
 * instead of a mock. A test first puts rows into the static sheet tables, then clones a slot and
 * hands it either a server entry or a sheet row through SetData, and finally reads the slot's
 * labels and marks. A server entry carries its own price but finds its goods by shop index, so the
 * row has to exist before SetData runs. Sale windows and champion records live in singletons,
 * which the constructor and some tests put into a known state first.
 */
using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Shop;

/// <summary>
/// One shop slot built from the shop's template: the price it shows (the server's, else the sheet's), the
/// discount, the goods' picture, name and amount, the bought and taken marks, the shard bar, the confirm box a
/// press opens; and the sale windows of the shop's events.
/// </summary>
public sealed class ShopSlotTests : IDisposable
{
    private readonly PopupHost host = new();
    private readonly SceneObject shop;
    /// <summary>
    /// Fixed so that sale windows can be tested to the second; with the real clock a window ending
    /// exactly now could not be hit reliably.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Event messages carry whole Unix seconds, so the tests write their windows as offsets from
    /// this number.
    /// </summary>
    private static readonly int NowSeconds = (int)(Now - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// xUnit builds a new object for each test case, so each theory row gets its own shop. The
    /// event manager is a singleton, though, which is why its clock is pinned here again before a
    /// test adds sales.
    /// </summary>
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

    /// <summary>
    /// Clones the template instead of using it directly, so one test can hold several independent
    /// slots. BindSlot must run on the clone before SetData, as the tests reach the slot's parts
    /// through its fields.
    /// </summary>
    private ShopItemSlotCom Slot()
    {
        var template = LoginScene.Find(LoginScene.Find(shop, "Page_Gold"), "SlotTemplate")!;
        var slot = SceneObject.Instantiate(template, shop.Transform)!.GetComponent<ShopItemSlotCom>()!;
        ShopScene.BindSlot(slot);
        slot.SceneObject.SetActive(true);
        return slot;
    }

    /// <summary>
    /// Allocates into the static table and returns the live row, so a test may still change fields
    /// such as the icon before SetData. The index is what a server entry's nShopIndex has to match.
    /// </summary>
    private static T_ShopTable Row(int index, ITEM_TYPE item, ITEM_TYPE billing, float price, int itemIndex = 0, int count = 1)
    {
        var row = T_ShopTable.LIST.Alloc(index);
        (row.itemType, row.billingType, row.billingValue, row.itemIndex, row.itemCount, row.isOpen, row.market) = (item, billing, price, itemIndex, count, true, MARKET.ALL);
        return row;
    }

    /// <summary>
    /// A missing or destroyed object counts as not shown, so a false result does not by itself
    /// prove that the object exists. Only the object's own flag is read, not whether its parents
    /// are active.
    /// </summary>
    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    /// <summary>
    /// The percentage is the share still to pay, not the amount taken off: 700 of 1000 reads 70%.
    /// It is cut, not rounded, so 99.9 gives 99%. The group appears whenever the two prices differ,
    /// even when the new one is higher, and hides only when they are equal.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, true, "70%")]
    [InlineData(800, 1000, true, "80%")]
    [InlineData(999, 1000, true, "99%")]     // the whole part of the share
    [InlineData(1000, 1000, false, "")]
    [InlineData(1200, 1000, true, "120%")]
    [InlineData(50, 0, true, "")]            // no undiscounted price to divide by
    public void A_server_entry_shows_its_price_and_the_share_of_the_undiscounted_price(int price, int original, bool group, string percent)
    {
        // The sheet price of 5000 matches none of the cases, so a slot that took the sheet's price
        // instead of the server's would fail.
        Row(1, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 5000);
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 1, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = price, nBillingValue_Origin = original, bActive = 1 });
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.m_priceGold!.Text);
        Assert.Equal(price, slot.m_price);
        Assert.Equal(group, Shown(slot.m_discountObject));
        if (group)
            Assert.Equal((percent, original.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.m_priceGold.Text),
                (slot.m_dicount!.Text, slot.m_dicountOriginalValue!.Text, slot.m_dicountValue!.Text));
    }

    [Fact]
    public void A_server_entry_for_a_row_the_sheets_lack_shows_no_slot_rather_than_the_templates_marks()
    {
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 987_654, nBillingType = (int)ITEM_TYPE.DAY_FREE_GOLD, bActive = 1 });
        Assert.False(slot.SceneObject.ActiveSelf);

        // A known row in the same slot afterwards shows it as sent: active, neither bought nor taken.
        Row(3, ITEM_TYPE.GOLD, ITEM_TYPE.DAY_FREE_GOLD, 0, count: 300);
        // The unknown row switched the slot off, so it is switched on by hand here; the assertion
        // below then shows that a known row leaves it on.
        slot.SceneObject.SetActive(true);
        slot.SetData(new ShopItemInfo { nShopIndex = 3, nBillingType = (int)ITEM_TYPE.DAY_FREE_GOLD, nItemCount = 300, bActive = 1 });
        Assert.True(slot.SceneObject.ActiveSelf);
        Assert.Equal((true, false, false), (Shown(slot.m_priceFreeMark), Shown(slot.m_alreadyBuy), Shown(slot.m_alreadyGet)));
    }

    // A sale prices the buy question (Util.GetShopPrice), never a slot: a sheet row shows its own price.
    [Theory]
    [InlineData(-1000, 0, 400)]      // ends exactly now: still running
    [InlineData(-1000, 3600, 400)]
    [InlineData(1, 3600, 500)]       // starts a second from now
    [InlineData(-1000, -1, 500)]     // ended a second ago
    public void A_sheet_row_keeps_its_own_price_while_a_sale_with_both_ends_included_prices_the_question(int start, int end, int salePrice)
    {
        var row = Row(2, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 500);
        ShopEventManager.Instance.BeginEventList(1);
        // Added after BeginEventList, because starting a list drops the sales held so far.
        ShopEventManager.Instance.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = 2, discountRate = 20, startTime = NowSeconds + start, endTime = NowSeconds + end });
        var slot = Slot();
        slot.SetData(row);
        Assert.Equal(("500", false), (slot.m_priceGold!.Text, Shown(slot.m_discountObject)));
        // While the sale runs, 20 percent off 500 gives 400; outside the window the full 500 comes
        // back.
        Assert.Equal(salePrice, Util.GetShopPrice(row));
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

        // Another row's purchase takes the free mark away but leaves the free gold on offer, not taken.
        free.OnCompleteBuy(1002);
        other.OnCompleteBuy(1002);
        Assert.False(Shown(free.m_priceFreeMark));
        Assert.True(Shown(free.m_priceFreebject));
        Assert.False(Shown(free.m_alreadyGet) || Shown(free.m_alreadyBuy));
        Assert.True(Shown(other.m_alreadyBuy));
        Assert.False(Shown(other.m_alreadyGet));

        // The slot's own index now arrives. Because the row is billed as daily free gold it gets
        // the taken mark, where the gold-priced slot above got the bought mark.
        free.OnCompleteBuy(1001);
        Assert.False(Shown(free.m_priceFreeMark));
        Assert.True(Shown(free.m_alreadyGet));
        Assert.False(Shown(free.m_alreadyBuy));
        Assert.True(free.IsSoldOut);
    }

    // Goods by kind: picture folder and file, name and amount (fixture rows of the champion fixture and below).
    [Theory]
    [InlineData(ITEM_TYPE.GOLD, 0, 300, "Shop/Icon_Gold_S", "Gold x300", "+300")]
    [InlineData(ITEM_TYPE.CASH, 0, 50, "Shop/Icon_Gold_S", "Diamonds x50", "")]
    [InlineData(ITEM_TYPE.EXP, 0, 1000, "Shop/Exp", "Experience 1000", "")]
    [InlineData(ITEM_TYPE.SKIN, 101, 1, "Champ/Hi/Hi_Hail", "*skin", "")]
    [InlineData(ITEM_TYPE.CHAMP, 100, 1, "Champ/Fi/Fi_Hail", "*skin", "")]
    [InlineData(ITEM_TYPE.GAME_KEY_BOOSTER, 77, 5, "Shop/Booster_Key", "Key booster", "X1")]
    [InlineData(ITEM_TYPE.NORMAL_BOX, 88, 1, "Shop/Box_Normal", "Plain box", "")]
    [InlineData(ITEM_TYPE.PACKAGE_ITEM, 66, 1, "Shop/Pack_Starter", "Starter pack", "")]
    [InlineData(ITEM_TYPE.RUNE, 1, 1, "", "", "")]          // not a shop good of the slot: nothing drawn
    public void A_slot_draws_each_kind_of_good_with_its_own_rows_picture_name_and_amount(ITEM_TYPE kind, int index, int count, string picture, string name, string amount)
    {
        // The keys 77, 88 and 66 are the item indexes in the cases above. These rows are filled
        // for each case, but a slot should draw only from the table that fits its kind.
        var booster = T_BoosterTable.LIST.Alloc(77);
        (booster.icon, booster.name) = ("Booster_Key", "Key booster");
        var box = T_RandomBoxList.LIST.Alloc(88);
        (box.itemIcon, box.itemName) = ("Box_Normal", "Plain box");
        var package = T_PackageItemTable.LIST.Alloc(66);
        (package.icon, package.name.Value) = ("Pack_Starter", "Starter pack");
        // F_Count is a format string: a count of 300 becomes "x300" and follows the name as "Gold
        // x300". The experience case expects the bare number instead.
        foreach (var (id, text) in new[] { (StringID.Gold_name, "Gold"), (StringID.Jewelry_name, "Diamonds"), (StringID.EXP_name, "Experience"), (StringID.F_Count, "x{0}") })
            T_StringID.LIST.Alloc(id).Desc = text;
        T_CommonID.LIST.Alloc(CommonID.ExpIcon).CommonDesc = "Exp";
        // Skin and champion cases share this row, and its icon "Hail" ends up behind a different
        // folder and prefix: Hi_Hail for the skin, Fi_Hail for the champion. Other indexes may
        // find no row, hence the null check.
        var skin = T_EntitySkinData.LIST.GetAt1(index);
        if (skin is not null) skin.icon = "Hail";
        // The row's own icon is expected only for gold and diamonds; the other kinds must ignore
        // it. The booster case has a count of 5 yet expects "X1", so that label does not follow
        // the row's count.
        var row = Row(5, kind, ITEM_TYPE.GOLD, 100, itemIndex: index, count: count);
        (row.icon, row.imageScale) = ("Icon_Gold_S", 1.2f);
        var slot = Slot();
        slot.SetData(row);
        // A slot without an image reads as an empty name, which is what the rune case expects.
        Assert.Equal(picture == "" ? "" : "GUI/Texture/" + picture, slot.m_itemTexture!.Image?.Name ?? "");
        // An attribute can't hold a name looked up at run time, so "*skin" stands for the skin
        // name in the fixture's row.
        Assert.Equal(name == "*skin" ? skin!.skinName : name, slot.m_ItemNameLabel!.Text);
        Assert.Equal(amount, slot.m_ItemCount!.Text);
        Assert.Equal(1.2f, slot.m_itemTexture.Transform.LocalScale.X, 3);
        // The tables are static, so their rows do not go away with the test object.
        T_BoosterTable.LIST.Clear();
        T_RandomBoxList.LIST.Clear();
        T_PackageItemTable.LIST.Clear();
        T_StringID.LIST.Clear();
        T_CommonID.LIST.Clear();
    }


    [Fact]
    public void A_timed_entry_counts_down_and_shows_as_bought_when_its_time_is_up()
    {
        Row(3, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 100);
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 3, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = 100, nBillingValue_Origin = 100, nRemainTime = 90, bActive = 1 });
        Assert.True(Shown(slot.m_remainTimeObject));
        // 89 of the 90 seconds pass here and two more below, which leaves a second on either side
        // so that rounding in the frame steps can't decide the result.
        host.Frames(60 * 89, 1.0 / 60);
        Assert.True(Shown(slot.m_remainTimeObject));
        host.Frames(60 * 2, 1.0 / 60);
        Assert.False(Shown(slot.m_remainTimeObject));
        Assert.True(Shown(slot.m_alreadyBuy));
    }

    // The record's level decides the row; a champion the collection lacks reads "Empty Data" over a full bar.
    [Theory]
    [InlineData(true, true, 1, 40, 80, "(40 / 80)", 0.5f)]
    [InlineData(true, true, 1, 40, 0, "(40 / 0)", 1f)]      // a level that needs no shards reads as full, not as a division by 0
    [InlineData(true, false, 1, 0, 80, "(0 / 80)", 0f)]     // in the collection, not owned: its record's level 0 counts as the first
    [InlineData(true, true, 2, 40, 80, "", 1f)]             // no row for the champion's level: no count, the bar as it was
    [InlineData(false, false, 1, 0, 80, "Empty Data", 1f)]  // no record at all
    public void A_shard_row_shows_the_shards_held_against_those_the_level_needs(bool inCollection, bool owned, int rowLevel, int held, int need, string text, float bar)
    {
        // Drops the current champion singleton so that the case's flags alone decide what the
        // collection holds. The order below matters: the collection is created first, then the
        // champion is obtained, then its shards are set.
        ChampManager.Delete();
        // The slot finds this row by champion and level, not by its key of 1. With rowLevel 2 the
        // champion's level has no row, which gives the empty count.
        var up = T_ChampLevelUp.LIST.Alloc(1);
        (up.champ_index, up.champ_level, up.need_ap_count) = (100, rowLevel, need);
        ChampManager.Instance.Initialize();
        if (inCollection) ChampManager.Instance.CreateOwnChampList();
        if (owned)
        {
            ChampManager.Instance.ObtainChamp((CHAMP_TYPE)100);
            ChampManager.Instance.SetChampShards((CHAMP_TYPE)100, held);
        }
        var row = Row(4, ITEM_TYPE.GAME_AP, ITEM_TYPE.GOLD, 500, itemIndex: 100, count: 10);
        var slot = Slot();
        slot.SetData(row);
        // 40 of 80 fills the bar to 0.5. The expected values are exact as floats, so no tolerance
        // is needed.
        Assert.Equal((text, bar), (slot.m_champAPCount!.Text, slot.m_champAPSlider!.Value));
        // The amount on offer comes from the shop row, so it reads the same even when the champion
        // has no record.
        Assert.Equal("+10", slot.m_ItemAPCount!.Text);
    }

    [Fact]
    public void The_first_event_list_of_a_run_is_no_change_a_later_stamp_is_and_each_list_replaces_the_last()
    {
        var events = ShopEventManager.Instance;
        // Puts the singleton back to the state before any list has arrived, so stamp 7 is merely
        // stored and not compared with an earlier one.
        events.stampHeld = false;
        events.BeginEventList(7);
        events.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = 9, discountRate = 10, startTime = NowSeconds - 5, endTime = NowSeconds + 5 });
        Assert.False(events.changedSomething);
        Assert.Equal(7, events.dataTimeStamp);

        events.BeginEventList(7);
        Assert.False(events.changedSomething);
        // The stamp is unchanged and the sale's window still covers the present, yet the sale is
        // gone: a new list empties the old one whether or not its stamp differs.
        Assert.Null(events.GetSaleData(9));

        events.BeginEventList(8);
        Assert.True(events.changedSomething);
        Assert.Equal(8, events.dataTimeStamp);
        // An index with no event behind it, even a negative one, answers None instead of throwing.
        Assert.Equal(ShopEventManager.EventType.None, events.GetEventType(6));
        Assert.Equal(ShopEventManager.EventType.None, events.GetEventType(-3));
    }

    // The confirm box's OK sends the purchase; the road tests see it reach the server.
    [Fact]
    public void A_press_on_a_gold_slot_asks_in_the_confirm_box_and_cancel_closes_it_also_when_bought_already()
    {
        Row(6, ITEM_TYPE.GAME_KEY_BOOSTER, ITEM_TYPE.GOLD, 1000);
        var slot = Slot();
        slot.SetData(new ShopItemInfo { nShopIndex = 6, nBillingType = (int)ITEM_TYPE.GOLD, nBillingValue = 700, nBillingValue_Origin = 1000, bActive = 1 });
        var box = host.ConfirmBox;
        foreach (var (id, text) in new[] { (StringID.ToBuy, "Buy"), (StringID.QuestBuyItem, "Buy this item?"), (StringID.ConfirmPopupOkMessage, "OK"), (StringID.ConfirmPopupCancelMessage, "Cancel") })
            T_StringID.LIST.Alloc(id).Desc = text;
        // The second round presses the same slot after its purchase has completed: the question
        // must open again, and the box must be reusable after a cancel.
        foreach (bool bought in new[] { false, true })
        {
            if (bought) slot.OnCompleteBuy(6);
            slot.OnClick_BuyItem();
            Assert.True(box.SceneObject.ActiveSelf);
            Assert.Equal((Util.GetString(StringID.ToBuy), Util.GetString(StringID.QuestBuyItem)), (box.title!.Text, box.content!.Text));
            Assert.Equal((Util.GetString(StringID.ConfirmPopupOkMessage), Util.GetString(StringID.ConfirmPopupCancelMessage)), (box.OkBtnText!.Text, box.CancelBtnText!.Text));
            // Only the name of the OK handler is checked; it is not run, so no purchase is sent
            // from here.
            Assert.True(box.OKTargetName(nameof(ShopItemSlotCom.ProcessBuyItem)));
            box.OnCancel();
            Assert.False(box.SceneObject.ActiveSelf);
        }
        // The checks in the loop compare against the same lookup the box may use, so they would
        // agree even on a wrong text; these literals pin the actual words.
        Assert.Equal(("Buy", "Buy this item?", "OK"), (box.title!.Text, box.content!.Text, box.OkBtnText!.Text));
        T_StringID.LIST.Clear();
    }
}
