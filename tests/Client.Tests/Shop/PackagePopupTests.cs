/*
 * Drives the package popup with rows written into the static game tables and with champions
 * granted through ChampManager, then reads the popup's public fields and the visibility of its
 * scene objects. The constructor builds the world and the lobby that holds the popup. A test
 * describes the goods with Package, puts them on sale with Row and hands the shop row to
 * SetPackageItemData, which fills the popup from both. Ownership has to be granted before that
 * call, or be followed by OnCompleteBuy, to appear in the result. The tables outlive a test, so
 * Dispose empties those listed there.
 */
using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The package popup built from its template over a small champion world: what counts against a package the
/// player partly owns, when it is offered whole, shown as owned or not sold, and the purchases left of a
/// limited one.
/// </summary>
public sealed class PackagePopupTests : IDisposable
{
    private readonly PopupHost host = new();
    private readonly PackagePopupCom popup;

    /// <summary>
    /// Order matters here: the champion tables are loaded before the owned list is created, and the
    /// popup can be fetched only after BuildLobbyPopups has made it under the lobby.
    /// </summary>
    public PackagePopupTests()
    {
        ChampFixture.Load();
        ChampManager.Instance.CreateOwnChampList();
        T_PackageItemTable.LIST.Clear();
        ShopEventManager.Instance.Init();
        var lobby = new SceneObject("Lobby");
        lobby.Transform.SetParent(host.Holder.Transform, false);
        var screen = lobby.AddComponent<MainLobbyUIHandler>();
        ShopScene.BuildLobbyPopups(screen);
        popup = PackagePopupCom.Get()!;
    }

    public void Dispose()
    {
        T_PackageItemTable.LIST.Clear();
        T_RuneTable.LIST.Clear();
        T_RandomBoxList.LIST.Clear();
        T_BoosterTable.LIST.Clear();
        T_ChampPeriod.LIST.Clear();
        ChampFixture.Clear();
        host.Host.Dispose();
    }

    /// <summary>
    /// The shop row's own index is 7000 plus the package index, so package 1 is sold by row 7001.
    /// itemIndex leads back to the row that Package writes, and the price of 1500 is the one the
    /// tests read as "1,500".
    /// </summary>
    static T_ShopTable Row(int package, bool limited = false, int limit = 0)
    {
        var row = T_ShopTable.LIST.Alloc(7000 + package);
        (row.itemType, row.itemIndex, row.billingType, row.billingValue, row.isOpen, row.market, row.isBuyLimit, row.BuyLimitCount) =
            (ITEM_TYPE.PACKAGE_ITEM, package, ITEM_TYPE.CASH, 1500, true, MARKET.ALL, limited, limit);
        return row;
    }

    /// <summary>
    /// Splits the goods into four parallel lists in which one position describes one good. Champion
    /// 100 at 390 and skin 101 at 790 give itemIndex [100, 101], refundValue [390, 790] and
    /// itemCount [1, 1].
    /// </summary>
    static void Package(int index, (ITEM_TYPE Type, int Index, int Refund)[] goods)
    {
        var row = T_PackageItemTable.LIST.Alloc(index);
        row.itemType = goods.Select(g => g.Type).ToList();
        row.itemIndex = goods.Select(g => g.Index).ToList();
        row.itemCount = goods.Select(_ => 1).ToList();
        row.refundValue = goods.Select(g => g.Refund).ToList();
    }

    /// <summary>
    /// An object under a hidden parent counts as hidden even if its own flag is on.
    /// </summary>
    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// Columns: case name, goods as (type, index, refund), owned champions, expected deduction, buy
    /// button shown, owned text shown. The deduction sums the refunds of the goods counted as
    /// owned: 390 of 1180 leaves the button visible, while 390 + 590 = 980 of 980 turns the package
    /// into an owned one. A total of 0 is the exception, since 0 of 0 is still offered.
    /// </summary>
    public static TheoryData<string, (ITEM_TYPE, int, int)[], int[], int, bool, bool> Cases => new()
    {
        // champion 100 and its skin 101, neither owned: offered whole, the skin needs nothing more
        { "nothing owned", [(ITEM_TYPE.CHAMP, 100, 390), (ITEM_TYPE.SKIN, 101, 790)], [], 0, true, false },
        // the champion owned: its refund counts against the package, which is then not sold
        { "champion owned", [(ITEM_TYPE.CHAMP, 100, 390), (ITEM_TYPE.SKIN, 101, 790)], [100], 390, true, false },
        // a skin of a champion the player lacks and the package does not bring counts as owned
        { "skin without its champion", [(ITEM_TYPE.SKIN, 201, 790)], [], 790, false, true },
        // every refundable good owned: owned, no purchase
        { "all owned", [(ITEM_TYPE.CHAMP, 100, 390), (ITEM_TYPE.CHAMP, 200, 590)], [100, 200], 980, false, true },
        // refunds of 0 never block: always offered at the full price
        { "no refunds", [(ITEM_TYPE.CHAMP, 100, 0), (ITEM_TYPE.GOLD, 0, 0)], [100], 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_the_player_owns_decides_whether_a_package_is_sold_whole_not_sold_or_owned(
        string name, (ITEM_TYPE, int, int)[] goods, int[] owned, int deduction, bool buyShown, bool ownedShown)
    {
        // Granted before the popup is filled, so that the filling already counts them.
        foreach (int champ in owned) ChampManager.Instance.ObtainChamp((CHAMP_TYPE)champ);
        Package(1, goods);
        popup.SetPackageItemData([Row(1)]);
        Assert.True(Shown(popup.SceneObject), name);
        Assert.Equal(deduction, popup.deductionPrice);
        Assert.Equal(buyShown, Shown(popup.okBtn));
        Assert.Equal(ownedShown, Shown(popup.hasText));
        // The label keeps the full price even where 390 is deducted; the deduction has its own
        // object, checked next.
        if (buyShown) Assert.Equal("1,500", popup.packageBtnPrice!.Text);
        Assert.Equal(buyShown && deduction > 0, Shown(popup.deductionPriceObj));
        if (buyShown && deduction > 0) Assert.Equal(Util.GetString(StringID.NotAvailableForPurchase), popup.packagePrice_3!.Text);

        // A press on a package not sold sends nothing and starts no purchase.
        popup.OnBuyItemClick();
        // A visible button is not enough to start a purchase: with champion 100 owned it is shown,
        // yet the deduction of 390 keeps buying null.
        Assert.Equal(buyShown && deduction == 0, popup.buying is not null);
    }

    [Fact]
    public void A_completed_purchase_redraws_the_shown_package_with_the_owned_text_alone()
    {
        Package(1, [(ITEM_TYPE.CHAMP, 100, 390), (ITEM_TYPE.CHAMP, 200, 590)]);
        var row = Row(1);
        popup.SetPackageItemData([row]);
        // Establishes that the price was visible, so its absence after the purchase is a real
        // change.
        Assert.True(Shown(popup.Price));

        ChampManager.Instance.ObtainChamp((CHAMP_TYPE)100);
        ChampManager.Instance.ObtainChamp((CHAMP_TYPE)200);
        // Takes the index of the shop row, 7001 here, not that of the package. Both champions are
        // owned by now, so the redraw finds 980 of 980 refunded.
        popup.OnCompleteBuy(row.index);
        Assert.True(Shown(popup.hasText));
        Assert.All(new[] { popup.Price, popup.deductionPriceObj, popup.buyBtnDim, popup.okBtn }, o => Assert.False(Shown(o)));
    }

    /// <summary>
    /// Columns: purchase limit, purchases made, text of the count, button enabled. The text is
    /// limit minus made, so 3 and 1 give "2"; at 0 it is wrapped in a colour tag and the button is
    /// disabled, though the popup still shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1", true)]
    [InlineData(1, 1, "[FF0000]0[-]", false)]
    [InlineData(3, 1, "2", true)]
    public void A_limited_package_waits_for_its_count_and_shows_the_purchases_left(int limit, int made, string left, bool enabled)
    {
        Package(2, [(ITEM_TYPE.GOLD, 0, 0)]);
        popup.SetPackageItemData([Row(2, limited: true, limit: limit)]);
        // Filling a limited package leaves the popup hidden; SetRemainCount is what reveals it.
        Assert.False(Shown(popup.SceneObject));
        popup.SetRemainCount(made);
        Assert.True(Shown(popup.SceneObject));
        Assert.Equal(left, popup.remainCount!.Text);
        Assert.Equal(enabled, popup.okBtn!.GetComponent<UiButton>()!.IsEnabled);
    }

    /// <summary>
    /// Stands for the other screen: SetBuyPopup receives the component and the name of its method,
    /// and the counter tells how often a press arrived.
    /// </summary>
    public sealed class Buyer : Component
    {
        public int calls;
        public void Buy() => calls++;
    }

    // Another screen's operation on the buy button runs on a press until the popup hides; a later filling's
    // press no longer reaches it.
    [Fact]
    public void A_buy_button_bound_for_another_screen_calls_it_until_the_popup_hides()
    {
        // A refund of 0 keeps the package on offer, so the buy button is there to be clicked in
        // both fillings.
        Package(1, [(ITEM_TYPE.CHAMP, 100, 0)]);
        var buyer = new SceneObject("Buyer").AddComponent<Buyer>();
        popup.SetPackageItemData([Row(1)]);
        popup.SetBuyPopup(buyer, nameof(Buyer.Buy));
        host.Frames();
        host.Click(popup.okBtn!.GetComponent<UiSprite>()!);
        Assert.Equal(1, buyer.calls);

        popup.Close();
        // Close drops the bound operation, which is why the click after the second filling leaves
        // the count at 1.
        Assert.Null(popup.eventOkBtn);
        popup.SetPackageItemData([Row(1)]);
        host.Frames();
        host.Click(popup.okBtn!.GetComponent<UiSprite>()!);
        Assert.Equal(1, buyer.calls);
    }
    [Fact]
    public void Goods_with_their_own_sheet_show_their_name_over_their_description_and_a_missing_row_or_another_kind_a_blank_cell()
    {
        T_StringID.LIST.Alloc(StringID.EXP_name).Desc = "EXP";
        T_RuneTable.LIST.Clear();
        T_RandomBoxList.LIST.Clear();
        T_BoosterTable.LIST.Clear();
        T_ChampPeriod.LIST.Clear();
        (T_RuneTable.LIST.Alloc(11).name, T_RuneTable.LIST.GetAt1(11)!.desc) = ("Swift Rune", "+5 speed");
        (T_RandomBoxList.LIST.Alloc(21).itemName, T_RandomBoxList.LIST.GetAt1(21)!.description) = ("Rune Box", "One rune");
        var booster = T_BoosterTable.LIST.Alloc(31);
        (booster.name, booster.description.Value) = ("Gold Booster", "Double gold");
        var rental = T_ChampPeriod.LIST.Alloc(41);
        (rental.name, rental.description.Value) = ("Week Pass", "Every champion");
        // Kinds can share a table: both box kinds read row 21 and both booster kinds row 31. Index
        // 99 has no row in either table it is used with, and EXP gets a blank cell although its
        // name string exists.
        Package(3, [(ITEM_TYPE.RUNE, 11, 0), (ITEM_TYPE.RUNEBOX, 21, 0), (ITEM_TYPE.RANDOMBOX, 21, 0), (ITEM_TYPE.BOOSTER, 31, 0),
            (ITEM_TYPE.GAME_KEY_BOOSTER, 31, 0), (ITEM_TYPE.CHAMP_PERIOD, 41, 0), (ITEM_TYPE.BOOSTER, 99, 0), (ITEM_TYPE.RUNE, 99, 0), (ITEM_TYPE.EXP, 500, 0)]);
        popup.SetPackageItemData([Row(3)]);
        // Hidden cells are skipped, but a blank cell is still active and yields "", so nine goods
        // give nine names in the order of the package.
        var names = popup.packageInfoView!.SceneObject.GetComponentsInChildren<PackageInfo>()
            .Where(c => c.SceneObject.ActiveSelf).Select(c => c.itemName!.Text).ToList();
        Assert.Equal(["Swift Rune\n+5 speed", "Rune Box\nOne rune", "Rune Box\nOne rune", "Gold Booster\nDouble gold",
            "Gold Booster\nDouble gold", "Week Pass\nEvery champion", "", "", ""], names);
    }
}
