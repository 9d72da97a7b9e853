using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Shop;

/// <summary>
/// The shop's list of cards, built from its template by the shop's binder: the prices, sale badges and ownership
/// marks of its champion, skin, diamond and package cards, and where a selection scrolls the list.
/// </summary>
public sealed class ShopListTests : IDisposable
{
    private readonly PopupHost host = new();
    private readonly SceneObject root;
    private readonly UIShopTableViewCom view;
    private readonly List<string> errors = new();
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly int NowSeconds = (int)(Now - DateTime.UnixEpoch).TotalSeconds;

    public ShopListTests()
    {
        ChampFixture.Load();
        ChampManager.Delete();
        ChampManager.Instance.Initialize();
        ChampManager.Instance.CreateOwnChampList();
        ShopEventManager.Instance.UtcNow = static () => Now;
        ShopEventManager.Instance.Init();
        ShopEventManager.Instance.BeginEventList(1);
        root = Templates.Instantiate(ShopScene.ListTemplate, host.Holder.Transform)!;
        root.SetActive(true);
        view = ShopScene.BindTable(root)!;
        Log.AddSink(OnLog);
    }

    private void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    public void Dispose()
    {
        Log.RemoveSink(OnLog);
        ChampFixture.Clear();
        ChampManager.Delete();
        host.Host.Dispose();
    }

    private static void Sale(int shopIndex, int rate) =>
        ShopEventManager.Instance.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = shopIndex, discountRate = rate, startTime = NowSeconds - 60, endTime = NowSeconds + 60 });

    // The cards of the list for the keys, as a refresh of the list makes them.
    private List<UIShopSlotCom> Cards(CashShopTypes type, params int[] keys)
    {
        FrameworkUtil.CachingShopData();
        view.CashShopTypes = type;
        view.SetData(keys);
        view.Refresh();
        return view.mGrid!.SceneObject.GetComponentsInChildren<UIShopSlotCom>(true);
    }

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    [Theory]
    // champion, gold price, diamond price, gold sale, diamond sale, owned: buttons shown (1, 2, 3), their prices, badge
    [InlineData(100, 4800, 390, 30, 10, false, "1,2", "3,360|351", "-30%")]   // the larger sale names the badge
    [InlineData(100, 4800, 390, 0, 20, false, "1,2", "4,800|312", "-20%")]
    [InlineData(100, 4800, 390, 0, 0, false, "1,2", "4,800|390", "")]
    [InlineData(200, 0, 590, 0, 0, false, "3", "590", "")]                 // one currency: the third button, no badge, an error for the other
    [InlineData(300, 2400, 0, 50, 0, false, "3", "1,200", "")]
    [InlineData(100, 4800, 390, 30, 10, true, "", "", "")]                 // owned: the mark, no prices
    public void A_champion_card_offers_each_currency_it_is_sold_in_with_the_sale_price(int champ, int gold, int cash, int goldSale, int cashSale, bool owned, string buttons, string prices, string badge)
    {
        if (gold > 0) ChampFixture.Shop(1, ITEM_TYPE.CHAMP, champ, ITEM_TYPE.GOLD, gold);
        if (cash > 0) ChampFixture.Shop(2, ITEM_TYPE.CHAMP, champ, ITEM_TYPE.CASH, cash);
        if (goldSale > 0) Sale(1, goldSale);
        if (cashSale > 0) Sale(2, cashSale);
        if (owned) ChampManager.Instance.ObtainChamp((CHAMP_TYPE)champ);

        var card = PlainCard(champ);
        view.itemKey = champ;
        view.ShopChamp(card.Transform);
        var shown = Enumerable.Range(1, 3).Where(n => Shown(card.PriceButton(n).Button)).ToList();
        Assert.Equal(buttons, string.Join(",", shown));
        Assert.Equal(prices, string.Join("|", shown.Select(n => card.PriceButton(n).Price!.Text)));
        Assert.Equal(badge != "", card.saleLabel!.SceneObject.ActiveSelf);
        if (badge != "") Assert.Equal(badge, card.saleLabel.Text);
        Assert.Equal(owned, card.hasChamp!.SceneObject.ActiveSelf);
        Assert.Equal((ITEM_TYPE.CHAMP, champ), (card.itemType, card.itemTableIndex));
        Assert.Equal(T_EntitySkinData.LIST.GetAt1(champ)!.skinName, card.itemName!.Text);
        string[] missing = [.. new[] { (gold, "gold"), (cash, "cash") }.Where(static c => c.Item1 == 0).Select(c => $"cannot find shop data(billingType {c.Item2}) - {champ}")];
        Assert.Equal(missing, errors);
    }

    [Fact]
    public void An_owned_skin_on_sale_shows_its_mark_and_the_sale_badge_and_one_not_owned_its_diamond_price()
    {
        ChampFixture.Shop(5, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH, 790);
        ChampFixture.Shop(6, ITEM_TYPE.SKIN, 201, ITEM_TYPE.CASH, 590);
        Sale(5, 20);
        ChampManager.Instance.ObtainChamp((CHAMP_TYPE)100);
        ChampManager.Instance.ObtainSkin(101);

        var cards = Cards(CashShopTypes.Skin, 101, 201);
        Assert.Equal(2, cards.Count);
        var owned = cards[0];
        Assert.True(owned.hasChamp!.SceneObject.ActiveSelf);
        Assert.False(Shown(owned.buy_3));
        Assert.Equal((true, "-20%"), (owned.saleLabel!.SceneObject.ActiveSelf, owned.saleLabel.Text));

        var offered = cards[1];
        Assert.False(offered.hasChamp!.SceneObject.ActiveSelf);
        Assert.True(Shown(offered.buy_3));
        Assert.Equal("590", offered.buyPrice_3!.Text);
        Assert.False(offered.saleLabel!.SceneObject.ActiveSelf);
        Assert.Equal((ITEM_TYPE.SKIN, 201, 6), (offered.itemType, offered.itemTableIndex, offered.m_shopTableIndex));
    }

    [Fact]
    public void A_diamond_bundle_shows_its_bonus_and_its_undiscounted_price_and_a_key_without_a_row_leaves_its_card_blank()
    {
        var entry = T_CashShopList.LIST.Alloc(2);
        (entry.name, entry.count, entry.icon) = ("Chest of diamonds", 10, "Icon_Diamond_M");
        var row = ChampFixture.Shop(7, ITEM_TYPE.CASH, 2, ITEM_TYPE.GOLD, 5900);
        Sale(7, 50);

        var cards = Cards(CashShopTypes.Diamond, 7, 999);
        Assert.Equal(2, cards.Count);
        var bundle = cards[0];
        Assert.Equal(("Chest of diamonds", "+10", "5,900"), (bundle.itemName!.Text, bundle.bonusLabel!.Text, bundle.buyPrice_3!.Text));
        Assert.True(Shown(bundle.bonusObj) && Shown(bundle.buy_3));
        Assert.False(bundle.saleLabel!.SceneObject.ActiveSelf);
        Assert.Equal((ITEM_TYPE.CASH, 2), (bundle.itemType, bundle.itemTableIndex));

        var blank = cards[1];
        Assert.False(Shown(blank.buy_3) || Shown(blank.bonusObj));
        Assert.True(Shown(blank.itemObj));
        T_CashShopList.LIST.Clear();
    }

    [Fact]
    public void A_price_button_and_the_card_itself_raise_their_events_with_the_card_and_a_blocked_skin_drops_the_info_event()
    {
        ChampFixture.Shop(5, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH, 790);
        var card = Cards(CashShopTypes.Skin, 101).Single();
        var pressed = new List<string>();
        card.onBuyBtn3Click = s => pressed.Add("buy3:" + s.itemTableIndex);
        card.onItemInfoClick = s => pressed.Add("info:" + s.itemTableIndex);
        card.OnClick_Btn3();
        card.OnClick_Info();
        card.OnClick_Btn1();      // no handler: nothing
        Assert.Equal(["buy3:101", "info:101"], pressed);

        // The advert button, which no list shows, raises its own event with the card when pressed.
        card.onADMobClick = s => pressed.Add("advert:" + s.itemTableIndex);
        LoginScene.Find(card.SceneObject, "ADMob")!.GetComponent<Engine.UI.UiButton>()!.Click();
        Assert.Equal("advert:101", pressed[^1]);
        Assert.All(new[] { card.runeCountObj, card.rewardIcon?.SceneObject.Transform.Parent?.SceneObject, card.highLight,
            card.MovieIconEnable?.SceneObject.Transform.Parent?.SceneObject, card.priceFreeDisable?.SceneObject }, o => Assert.False(Shown(o)));
        Assert.NotNull(card.runeCountLabel);
        Assert.NotNull(card.rewardValue);
        Assert.NotNull(card.MovieIconDisable);
        Assert.NotNull(card.MovieIconDisableLimtCount);
        Assert.NotNull(card.movieDisableTime);

        ChampManager.Instance.BlockSkinsList.Add(101);
        view.RefreshData();
        Assert.True(Shown(card.blockObj));
        Assert.Null(card.onItemInfoClick);
    }

    [Theory]
    [InlineData(3, 4, 0, 0f)]       // one row: 0 wherever the card is
    [InlineData(3, 4, 2, 0f)]
    [InlineData(12, 4, 11, 1f)]     // the last row of several: 1
    [InlineData(12, 4, 5, 0.5f)]    // the second of three rows: one row height over the span
    [InlineData(12, 4, 0, 0f)]
    public void A_selection_scrolls_to_its_row(int cards, int perLine, int index, float value)
    {
        Assert.Equal(value, UIShopTableViewCom.ScrollValue(cards, perLine, index, cellHeight: 100, span: 200), 3);
    }
    // The champion, package and three-row builders are no page type of the list: they are driven on a card it made.
    private UIShopSlotCom PlainCard(int key) => Cards(CashShopTypes.Main, key).Single();

    [Fact]
    public void A_package_card_shows_any_sale_it_is_in_even_at_0_percent_and_a_blocked_skin_inside_covers_it()
    {
        var package = T_PackageItemTable.LIST.Alloc(40);
        (package.itemType, package.itemIndex) = ([ITEM_TYPE.CHAMP, ITEM_TYPE.SKIN], [100, 101]);
        package.name.Value = "Starter pack";
        ChampFixture.Shop(8, ITEM_TYPE.PACKAGE_ITEM, 40, ITEM_TYPE.CASH, 990);
        ChampFixture.Shop(9, ITEM_TYPE.RUNE_PAGE, 1, ITEM_TYPE.CASH, 300);
        Sale(8, 0);
        Sale(9, 0);
        var card = PlainCard(40);
        card.onItemInfoClick = _ => { };
        view.itemKey = 40;
        view.ShopPackage(card.Transform);
        Assert.True(Shown(card.packageObj) && !Shown(card.champObj) && !Shown(card.itemObj));
        Assert.Equal(("Starter pack", "990", ITEM_TYPE.PACKAGE_ITEM, 40, 8), (card.itemName!.Text, card.buyPrice_3!.Text, card.itemType, card.itemTableIndex, card.m_shopTableIndex));
        Assert.True(Shown(card.buy_3));
        Assert.Equal((true, "-0%"), (card.saleLabel!.SceneObject.ActiveSelf, card.saleLabel.Text));
        Assert.False(Shown(card.blockObj));
        Assert.NotNull(card.onItemInfoClick);

        // A 0 percent sale names no badge on the other cards; its rate is still written.
        UIShopTableViewCom.SetDiscountLabel(card, T_ShopTable.LIST.GetAt1(9));
        Assert.Equal((false, "-0%"), (card.saleLabel.SceneObject.ActiveSelf, card.saleLabel.Text));

        ChampManager.Instance.BlockSkinsList.Add(101);
        view.ShopPackage(card.Transform);
        Assert.True(Shown(card.blockObj));
        Assert.Null(card.onItemInfoClick);
        T_PackageItemTable.LIST.Clear();
    }

    [Theory]
    // sale rates of the three rows (-1: no sale), the badge after the choice ("" hidden, "keep" untouched)
    [InlineData(30, 10, 20, "-30%")]   // the first stays when neither other beats it
    [InlineData(10, 30, -1, "-30%")]   // the second beats the first
    [InlineData(10, 30, 20, "-20%")]   // the third is weighed against the first only, after the second
    [InlineData(-1, 0, 5, "-5%")]      // one sale above 0: the third
    [InlineData(0, 5, -1, "-5%")]
    [InlineData(0, 0, 0, "keep")]      // sales at 0 only: the badge is left as it was
    [InlineData(-1, -1, -1, "keep")]
    public void The_badge_of_three_rows_takes_the_row_the_rates_choose(int r1, int r2, int r3, string badge)
    {
        int[] rates = [r1, r2, r3];
        for (int i = 0; i < 3; i++)
        {
            ChampFixture.Shop(20 + i, ITEM_TYPE.RUNE_PAGE, 1, ITEM_TYPE.CASH, 300);
            if (rates[i] >= 0) Sale(20 + i, rates[i]);
        }
        var card = PlainCard(20);
        card.saleLabel!.Text = "before";
        card.saleLabel.SceneObject.SetActive(true);
        UIShopTableViewCom.SetDiscountLabel(card, T_ShopTable.LIST.GetAt1(20), T_ShopTable.LIST.GetAt1(21), T_ShopTable.LIST.GetAt1(22));
        var shown = (card.saleLabel.SceneObject.ActiveSelf, card.saleLabel.Text);
        Assert.Equal(badge == "keep" ? (true, "before") : (true, badge), shown);
    }
}
