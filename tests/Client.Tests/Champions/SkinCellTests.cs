using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Champions;

/// <summary>
/// One skin cell of the champion popup's template, filled as the skin page fills it: the skin's price after a
/// running sale with the price before it, the sale badge, and the champion's own prices kept in the cell.
/// </summary>
public sealed class SkinCellTests : IDisposable
{
    private readonly PopupHost host = new();
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly int NowSeconds = (int)(Now - DateTime.UnixEpoch).TotalSeconds;

    public SkinCellTests()
    {
        ChampFixture.Load();
        ChampManager.Instance.Initialize();
        ShopEventManager.Instance.UtcNow = static () => Now;
        ShopEventManager.Instance.Init();
    }

    public void Dispose()
    {
        ChampFixture.Clear();
        host.Host.Dispose();
    }

    private UIXvxSkinSlotCom Cell(string template = ChampScene.ChampInfoTemplate)
    {
        var popup = Templates.Instantiate(template, host.Holder.Transform)!;
        var cell = LoginScene.Find(popup, "SkinCell")!.GetComponent<UIXvxSkinSlotCom>()!;
        ChampScene.BindSkinCell(cell);
        popup.SetActive(true);
        cell.SceneObject.SetActive(true); // the template stays hidden beside the list; its copies are shown
        return cell;
    }

    private static void Sale(int shopIndex, int rate)
    {
        var events = ShopEventManager.Instance;
        events.BeginEventList(1);
        events.AddEvent(new Message.ShopEventMsg { type = 5, shopIndex = shopIndex, discountRate = rate, startTime = NowSeconds - 5, endTime = NowSeconds + 5 });
    }

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    // Shop row, its price, the running sale (0: none), the row's own discount rate; what the cell shows.
    [Theory]
    [InlineData(1500, 0, 0f, "1,500", null, null)]
    [InlineData(1500, 20, 20f, "1,200", "1,500", "-20%")]
    [InlineData(99, 30, 30f, "69", "99", "-30%")]
    [InlineData(1500, 20, 0f, "1,200", "1,500", null)]   // a sale without the row's discount rate: no badge
    public void A_skin_for_sale_shows_its_price_after_the_sale_with_the_price_before_it(float price, int sale, float rowRate, string shown, string? before, string? badge)
    {
        var row = ChampFixture.Shop(40, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH, price);
        row.discountRate = rowRate;
        FrameworkUtil.CachingShopData();
        if (sale > 0) Sale(40, sale);
        var cell = Cell();
        cell.SetData(new SkinSlotData((CHAMP_TYPE)100, 101), true, true);

        Assert.Equal(shown, cell.skilBuyValue!.Text);
        Assert.Equal(before is not null, Shown(cell.skinOriginal));
        if (before is not null) Assert.Equal(before, cell.skinOriginalLabel!.Text);
        Assert.Equal(badge is not null, Shown(cell.saleLabel!.SceneObject));
        if (badge is not null) Assert.Equal(badge, cell.saleLabel.Text);
        Assert.True(Shown(cell.wearOutSkin));
        Assert.False(Shown(cell.wearOnSkin));
    }

    [Fact]
    public void The_champions_prices_are_kept_in_its_buy_button_which_the_skin_page_never_shows()
    {
        ChampFixture.Shop(50, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD, 4800);
        ChampFixture.Shop(51, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.CASH, 300);
        FrameworkUtil.CachingShopData();
        Sale(50, 50);
        var cell = Cell();
        cell.SetData(new SkinSlotData((CHAMP_TYPE)100, 100), true, true);
        Assert.Equal(("2,400", "300"), (cell.champBuyValueGold!.Text, cell.champBuyValueJewelry!.Text));
        Assert.Equal((true, "4,800", false), (Shown(cell.champGoldOriginal), cell.champGoldOriginalLabel!.Text, Shown(cell.champJewelryOriginal)));
        Assert.False(Shown(cell.champBuyBtn));
        Assert.False(Shown(cell.blockInfoObj));

        // An empty cell clears every price and mark.
        cell.SetData(new SkinSlotData((CHAMP_TYPE)100, 0), true, true);
        Assert.Equal(("", "", ""), (cell.champBuyValueGold.Text, cell.champBuyValueJewelry.Text, cell.skilBuyValue!.Text));
        Assert.False(Shown(cell.champGoldOriginal) || Shown(cell.skinOriginal) || Shown(cell.wearOutSkin) || Shown(cell.saleLabel!.SceneObject));
        Assert.True(Shown(cell.noneObj));
    }

    // The champion page's cells and the lobby's skin popup's cells both draw the skin's portrait, and an empty
    // cell the base skin's portrait faded.
    [Theory]
    [InlineData(ChampScene.ChampInfoTemplate)]
    [InlineData(ChampScene.ChampSkinTemplate)]
    public void A_skin_cell_shows_the_skins_portrait_and_an_empty_cell_the_base_skins(string template)
    {
        T_EntitySkinData.LIST.GetAt1(100)!.icon = "Kampe";
        T_EntitySkinData.LIST.GetAt1(101)!.icon = "Kampe_Iron"; // portraits the content has
        var cell = Cell(template);
        T_EntitySkinData.LIST.GetAt1(101)!.skinName = "";
        cell.SetData(new SkinSlotData((CHAMP_TYPE)100, 101), true, false);
        Assert.NotNull(cell.champImg!.Image);
        Assert.Equal("", cell.skinName!.Text); // a row without a name shows none, not a made-up one
        Assert.True(cell.champImg.SceneObject.ActiveInHierarchy);

        cell.SetData(new SkinSlotData((CHAMP_TYPE)100, 0), true, false);
        Assert.True(Shown(cell.noneObj));
        Assert.NotNull(cell.noneImg!.Image);
    }
}
