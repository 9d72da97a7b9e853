/*
 * Covers the JSON readers and full collection in Util, then shop prices and tier names. The JSON
 * tests read one shared document that they never change. The price and tier tests fill static
 * sheet lists and the shared sale manager, so their classes empty these in Dispose before the base
 * teardown. Expected values often turn on a fallback: a missing member, a missing text or a sale
 * that is not running.
 */
using System.Text.Json.Nodes;
using Client.Tests.Data;

namespace Client.Tests.Helpers;

public sealed class UtilJsonTests
{
    [Fact]
    public void The_full_collection_first_lets_go_of_resources_whose_holder_is_gone()
    {
        using var app = new Client.Tests.App.AppHost();
        var holder = new Engine.SceneObject("never woke");
        // An object that was never active does not get told of its destruction, so its image stays
        // loaded after Destroy. That is the leftover the collection has to find.
        holder.SetActive(false);
        var kept = new Engine.SceneObject("kept");
        Assert.NotNull(Engine.UI.UiImage.Load("Cursor/In_Icon_Nomal", holder));
        Assert.NotNull(Engine.UI.UiImage.Load("Cursor/In_Icon_Attack_2", kept));
        Engine.SceneObject.Destroy(holder);
        app.Frames();
        Assert.True(app.Loop.Assets.IsLoaded<Engine.UI.UiImage>("Cursor/In_Icon_Nomal"));   // its holder never heard its destroy

        // The routine runs on the kept object, because it needs a living component to carry it
        // through the next frames.
        var routine = kept.AddComponent<LogoStateUICom>().StartRoutine(Util.GCCollectFull());
        app.Frames(3);
        Assert.True(routine.IsDone);
        Assert.False(app.Loop.Assets.IsLoaded<Engine.UI.UiImage>("Cursor/In_Icon_Nomal"));
        Assert.True(app.Loop.Assets.IsLoaded<Engine.UI.UiImage>("Cursor/In_Icon_Attack_2"));
    }

    private static readonly JsonNode Doc = JsonNode.Parse("""{"name":"Ann","n":5,"user":{"id":"42","big":9000000000,"f":2.9,"o":{}},"list":[1]}""")!;

    [Fact]
    public void Members_are_read_with_defaults()
    {
        Assert.True(Util.ContainsKey(Doc, "name"));
        // The list is an array, so it has no members and the index "0" is not treated as a key.
        Assert.False(Util.ContainsKey(Doc["list"], "0"));
        Assert.False(Util.ContainsKey(null, "name"));
        Assert.Equal("Ann", Util.GetValue(Doc, "name", "-"));
        Assert.Equal("5", Util.GetValue(Doc, "n", "-"));
        Assert.Equal("-", Util.GetValue(Doc, "none", "-"));
        // A number stored as text is parsed: "42" gives 42. The type of the default picks the
        // overload and with it the type of the result.
        Assert.Equal(42, Util.GetValue(Doc, "user", "id", 0));
        Assert.Equal(9000000000L, Util.GetValue(Doc, "user", "big", 0L));
        Assert.Equal(-1, Util.GetValue(Doc, "user", "big", -1));   // too big for an int
        // The fraction is cut off, not rounded: 2.9 gives 2.
        Assert.Equal(2, Util.GetValue(Doc, "user", "f", 0));
        Assert.Equal(-1, Util.GetValue(Doc, "user", "o", -1));
        Assert.Equal(-1, Util.GetValue(Doc, "name", "id", -1));   // the outer member is no object
        Assert.Equal("42", Util.GetValue(Doc, "user", "id", "-"));
        // With no string or outer key to go by, an int default comes back as a JsonNode, so the
        // value has to be unwrapped.
        Assert.Equal(7, Util.GetValue(Doc, "none", 7)!.GetValue<int>());
        Assert.Equal(5, Util.GetValue(Doc, "n", 7)!.GetValue<int>());
    }
}

public sealed class ShopPriceTests : TableTest
{
    public override void Dispose()
    {
        // The sale lives in a shared manager and would lower the prices seen by later tests.
        ShopEventManager.Instance.Reset();
        T_ShopTable.LIST.Clear();
        base.Dispose();
    }

    [Fact]
    public void Shop_prices_take_the_running_sale_off()
    {
        var row = T_ShopTable.LIST.Alloc(7);
        (row.billingValue, row.itemType, row.itemIndex, row.market) = (999, ITEM_TYPE.GOLD, 3, MARKET.ALL);
        // T_ShopTable has its own overload that returns a whole number, and the cast to ShopTable
        // picks the one that returns a float.
        Assert.Equal(999, Util.GetShopPrice(row));
        Assert.Equal(999f, Util.GetShopPrice((ShopTable)row));
        Assert.False(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 3));

        // The window from 0 to int.MaxValue keeps the sale running at the time of the test. A rate
        // of 33 leaves 67 percent of the price.
        ShopEventManager.Instance.AddEvent(new Message.ShopEventMsg { type = (int)ShopEventManager.EventType.Sale, shopIndex = 7, discountRate = 33, startTime = 0, endTime = int.MaxValue });
        Assert.Equal(669, Util.GetShopPrice(row));                // 669.33 truncated
        Assert.Equal(999 * 0.67f, Util.GetShopPrice((ShopTable)row), 3);
        Assert.True(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 3));
        // The sale is found through the row's item type and index, so item 4 of the same type is
        // not on sale.
        Assert.False(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 4));
    }

    /// <summary>
    /// Dollar prices are given in hundredths, so 1999 reads 19.99, while gold is shown as a whole
    /// number.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.DOLLAR, 1999f, "19.99")]
    [InlineData(ITEM_TYPE.DOLLAR, 123456f, "1,234.56")]
    [InlineData(ITEM_TYPE.GOLD, 1234567f, "1,234,567")]
    public void Price_texts_use_the_invariant_culture_of_the_tests(ITEM_TYPE kind, float price, string expected) =>
        Assert.Equal(expected, FrameworkUtil.BillingValueToString(kind, price));
}

public sealed class TierNameTests : TableTest
{
    public override void Dispose()
    {
        T_StringID.LIST.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData(1, -1, "Master")]      // the only row of its tier type
    [InlineData(2, -1, "Gold II")]
    [InlineData(3, 5, "Gold ")]         // a step without a text
    [InlineData(2, 1, "Old")]           // seasons 0 to 2 read the old sheet, where the tier is alone
    [InlineData(9, -1, "")]
    public void Tier_names_carry_their_step_when_the_tier_has_several(int tier, int season, string expected)
    {
        T_StringID.LIST.Alloc((StringID)900001).Desc = "Master";
        T_StringID.LIST.Alloc((StringID)900002).Desc = "Gold";
        T_StringID.LIST.Alloc((StringID)900003).Desc = "Old";
        // This is the text for step 2. Step 9 has none, which leaves "Gold " with its trailing
        // space.
        T_StringID.LIST.Alloc((StringID)360).Desc = "II";
        // Tier type 2 has two rows in the current sheet, so its names carry a step, but one row in
        // the old sheet, so there the name stands alone.
        Assert.True(TableData.Load_Rank_JSON("""
            {"RankTable":[{"rankNo":"1","tierType":"1","name":"900001","rankStep":"1"},
                          {"rankNo":"2","tierType":"2","name":"900002","rankStep":"2"},
                          {"rankNo":"3","tierType":"2","name":"900002","rankStep":"9"}],
             "RankTable_old":[{"rankNo":"2","tierType":"2","name":"900003","rankStep":"2"}]}
            """));
        Assert.Equal(expected, Util.GetTierName(tier, season));
    }
}
