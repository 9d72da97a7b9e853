using System.Text.Json.Nodes;
using Client.Tests.Data;

namespace Client.Tests.Helpers;

public sealed class UtilJsonTests
{
    private static readonly JsonNode Doc = JsonNode.Parse("""{"name":"Ann","n":5,"user":{"id":"42","big":9000000000,"f":2.9,"o":{}},"list":[1]}""")!;

    [Fact]
    public void Members_are_read_with_defaults()
    {
        Assert.True(Util.ContainsKey(Doc, "name"));
        Assert.False(Util.ContainsKey(Doc["list"], "0"));
        Assert.False(Util.ContainsKey(null, "name"));
        Assert.Equal("Ann", Util.GetValue(Doc, "name", "-"));
        Assert.Equal("5", Util.GetValue(Doc, "n", "-"));
        Assert.Equal("-", Util.GetValue(Doc, "none", "-"));
        Assert.Equal(42, Util.GetValue(Doc, "user", "id", 0));
        Assert.Equal(9000000000L, Util.GetValue(Doc, "user", "big", 0L));
        Assert.Equal(-1, Util.GetValue(Doc, "user", "big", -1));   // too big for an int
        Assert.Equal(2, Util.GetValue(Doc, "user", "f", 0));
        Assert.Equal(-1, Util.GetValue(Doc, "user", "o", -1));
        Assert.Equal(-1, Util.GetValue(Doc, "name", "id", -1));   // the outer member is no object
        Assert.Equal("42", Util.GetValue(Doc, "user", "id", "-"));
        Assert.Equal(7, Util.GetValue(Doc, "none", 7)!.GetValue<int>());
        Assert.Equal(5, Util.GetValue(Doc, "n", 7)!.GetValue<int>());
    }
}

public sealed class ShopPriceTests : TableTest
{
    public override void Dispose()
    {
        ShopEventManager.Instance.Reset();
        T_ShopTable.LIST.Clear();
        base.Dispose();
    }

    [Fact]
    public void Shop_prices_take_the_running_sale_off()
    {
        var row = T_ShopTable.LIST.Alloc(7);
        (row.billingValue, row.itemType, row.itemIndex, row.market) = (999, ITEM_TYPE.GOLD, 3, MARKET.ALL);
        Assert.Equal(999, Util.GetShopPrice(row));
        Assert.Equal(999f, Util.GetShopPrice((ShopTable)row));
        Assert.False(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 3));

        ShopEventManager.Instance.AddEvent(new Message.ShopEventMsg { type = (int)ShopEventManager.EventType.Sale, shopIndex = 7, discountRate = 33, startTime = 0, endTime = int.MaxValue });
        Assert.Equal(669, Util.GetShopPrice(row));                // 669.33 truncated
        Assert.Equal(999 * 0.67f, Util.GetShopPrice((ShopTable)row), 3);
        Assert.True(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 3));
        Assert.False(FrameworkUtil.IsShopSaleItem(ITEM_TYPE.GOLD, 4));
    }

    [Theory]
    [InlineData(ITEM_TYPE.DOLLAR, 1999f, "19.99")]
    [InlineData(ITEM_TYPE.DOLLAR, 123456f, "1,234.56")]
    [InlineData(ITEM_TYPE.GOLD, 1234567f, "1,234,567")]
    public void Price_texts_use_the_invariant_culture_of_the_tests(ITEM_TYPE kind, float price, string expected) =>
        Assert.Equal(expected, FrameworkUtil.BillingValueToString(kind, price));
}

public sealed class TierNameTests : TableTest
{
    private sealed record Rank(TierType tierType, StringID name, RankStep rankStep) : IRankRow;

    public override void Dispose()
    {
        Util.RankRows = new Dictionary<int, IRankRow>();
        Util.OldRankRows = new Dictionary<int, IRankRow>();
        T_StringID.LIST.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData(1, -1, "Master")]      // the only row of its tier type
    [InlineData(2, -1, "Gold II")]
    [InlineData(3, 5, "Gold ")]         // a step without a text
    [InlineData(2, 1, "Old")]           // seasons 0 to 2 read the old sheet
    [InlineData(9, -1, "")]
    public void Tier_names_carry_their_step_when_the_tier_has_several(int tier, int season, string expected)
    {
        T_StringID.LIST.Alloc((StringID)900001).Desc = "Master";
        T_StringID.LIST.Alloc((StringID)900002).Desc = "Gold";
        T_StringID.LIST.Alloc((StringID)900003).Desc = "Old";
        T_StringID.LIST.Alloc((StringID)360).Desc = "II";
        Util.RankRows = new Dictionary<int, IRankRow>
        {
            [1] = new Rank((TierType)1, (StringID)900001, (RankStep)1),
            [2] = new Rank((TierType)2, (StringID)900002, (RankStep)2),
            [3] = new Rank((TierType)2, (StringID)900002, (RankStep)9),
        };
        Util.OldRankRows = new Dictionary<int, IRankRow> { [2] = new Rank((TierType)2, (StringID)900003, (RankStep)2) };
        Assert.Equal(expected, Util.GetTierName(tier, season));
    }
}
