/*
 * Covers FrameworkUtil's lookups for shop rows, skin lists, item names, descriptions and icons,
 * and price texts. Tests fill the static table lists by hand or through TableData.Load_Shop_JSON,
 * then query FrameworkUtil, which keeps shop rows in a cache built from the sheet. Because the
 * lists are shared by the whole process, rows must be cleared after each test. Missing rows answer
 * with empty text or null, and some of them also leave an error in Errors.
 */
using System.Globalization;
using Client.Tests.Data;

namespace Client.Tests.App;

// The shop, skin and entity sheets are small fixture rows here; the other item sheets do not exist yet.
public class ItemLookupTests : TableTest
{
    /// <summary>
    /// Empties the static sheets this class fills, so that rows do not leak into the next test, and
    /// then lets the base class clean up.
    /// </summary>
    public override void Dispose()
    {
        T_ShopTable.LIST.Clear();
        T_EntitySkinData.LIST.Clear();
        T_EntityData.LIST.Clear();
        T_StringID.LIST.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Allocates a row in the shop sheet itself, so calling it is enough to make the row visible to
    /// lookups. The defaults describe an open, unlimited row for the Android store.
    /// </summary>
    private static T_ShopTable Shop(int index, ITEM_TYPE type, int item, ITEM_TYPE billing, MARKET market = MARKET.ANDROID,
        bool open = true, bool limited = false)
    {
        var row = T_ShopTable.LIST.Alloc(index);
        (row.itemType, row.itemIndex, row.billingType, row.market, row.isOpen, row.isLimited) = (type, item, billing, market, open, limited);
        return row;
    }

    // English separators are the invariant culture's; the other culture shows the current culture is followed.
    [Theory]
    [InlineData(ITEM_TYPE.DOLLAR, 499f, false, "4.99")]
    [InlineData(ITEM_TYPE.GOLD, 12500f, false, "12,500")]
    [InlineData(ITEM_TYPE.CASH, 99.6f, false, "100")]
    [InlineData(ITEM_TYPE.DOLLAR, 123456f, false, "1,234.56")]
    [InlineData(ITEM_TYPE.DOLLAR, 123456f, true, "1.234,56")]
    [InlineData(ITEM_TYPE.GOLD, 12500f, true, "12.500")]
    public void Prices_follow_the_current_culture(ITEM_TYPE billing, float price, bool commaDecimals, string expected)
    {
        // Dollar prices are given in hundredths, so 499 reads 4.99, while gold and cash are shown
        // whole and 99.6 rounds to 100. The invariant culture is read-only, hence the clone, and
        // the old culture is put back in the finally block even when the assertion fails.
        var before = CultureInfo.CurrentCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (commaDecimals) (culture.NumberFormat.NumberGroupSeparator, culture.NumberFormat.NumberDecimalSeparator) = (".", ",");
        CultureInfo.CurrentCulture = culture;
        try { Assert.Equal(expected, FrameworkUtil.BillingValueToString(billing, price)); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_shop_cache_keeps_the_first_open_row_of_this_store()
    {
        Shop(1, ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD, open: false, limited: true);
        Shop(2, ITEM_TYPE.CHAMP, 200, ITEM_TYPE.GOLD, market: (MARKET)13);            // another store
        var first = Shop(3, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH, market: MARKET.ALL);
        Shop(4, ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH);
        var gold = Shop(5, ITEM_TYPE.SKIN, 101, ITEM_TYPE.GOLD);

        // GetShopDatas only reads the cache, so it gives null until a FindShopData call by type,
        // item and billing has built it.
        Assert.Null(FrameworkUtil.GetShopDatas(ITEM_TYPE.SKIN));                     // not built yet
        Assert.Null(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD));
        // The limited flag is found on row 1 although that row is closed and therefore missing
        // from the cached lookup.
        Assert.True(FrameworkUtil.IsShopLimitedItem(ITEM_TYPE.CHAMP, 100));
        Assert.False(FrameworkUtil.IsShopOpenItem(ITEM_TYPE.CHAMP, 100));
        Assert.Null(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 200, ITEM_TYPE.GOLD));
        Assert.False(FrameworkUtil.IsShopOpenItem(ITEM_TYPE.CHAMP, 200));
        // Rows 3 and 4 share type, item and billing, so the earlier one is kept. MARKET.ALL counts
        // as this store too.
        Assert.Same(first, FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH));
        Assert.Same(gold, FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, 101, ITEM_TYPE.GOLD));
        // Three rows exist for skin 101 but two entries are cached, one billed in cash and one in
        // gold, since row 4 duplicates row 3.
        Assert.Equal(2, FrameworkUtil.GetShopDatas(ITEM_TYPE.SKIN)![101].Count);

        // The predicate overload returns duplicates as well, so row 4 shows up here though the
        // cache left it out.
        Assert.Equal([3, 4, 5], FrameworkUtil.FindShopData(r => r.itemType == ITEM_TYPE.SKIN).Select(r => r.index));
        // Row 5 is billed in gold and still listed, while row 3, the one marked MARKET.ALL, is
        // not.
        Assert.Equal([4, 5], FrameworkUtil.FindShopCashItemList().Select(r => r.index));

        T_ShopTable.LIST.Free1(3);                                                   // a changed sheet rebuilds the cache
        Assert.Equal(4, FrameworkUtil.FindShopData(ITEM_TYPE.SKIN, 101, ITEM_TYPE.CASH)!.index);
    }

    [Fact]
    public void A_shop_reload_replaces_the_cached_rows_and_an_empty_cache_is_kept()
    {
        Assert.True(TableData.Load_Shop_JSON("""{"ShopTable":[{"index":"1","itemType":"CHAMP","itemIndex":"100","billingType":"GOLD","market":"ANDROID","isOpen":"true"}]}"""));
        Assert.Equal(1, FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD)!.index);

        // The second load replaces the sheet, and the lookup must follow to row 2 and not answer
        // with the row cached from the first load.
        Assert.True(TableData.Load_Shop_JSON("""{"ShopTable":[{"index":"2","itemType":"CHAMP","itemIndex":"100","billingType":"GOLD","market":"ANDROID","isOpen":"true"}]}"""));
        Assert.Equal(2, FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD)!.index);

        // Without an isOpen value the row counts as closed, so the cache is rebuilt with nothing
        // in it.
        Assert.True(TableData.Load_Shop_JSON("""{"ShopTable":[{"index":"3","itemType":"CHAMP","itemIndex":"100","billingType":"GOLD","market":"ANDROID"}]}"""));
        Assert.Null(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD));
        T_ShopTable.LIST.GetAt1(3)!.isOpen = true;                                   // no reload: the empty cache stands
        Assert.Null(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD));
    }

    [Fact]
    public void Skin_lists_and_skin_texts()
    {
        // Champion 100 gets the skins 100 to 103, of which 103 is hidden, and 200 belongs to
        // another champion. Both must stay out of the lists for 100.
        foreach (int id in new[] { 100, 101, 102, 103, 200 })
        {
            var skin = T_EntitySkinData.LIST.Alloc(id);
            (skin.isShow, skin.icon, skin.skinName) = (id != 103, $"icon{id}", $"Skin {id}");
        }
        var champ = T_EntityData.LIST.Alloc((CHAMP_TYPE)100);
        champ.scenarioAttribute = StringID.Gold_name;
        T_StringID.LIST.Alloc(StringID.Gold_name).Desc = "A {0} tale";

        // The flag decides whether the champion's own number, 100, is listed along with its skins.
        Assert.Equal([101, 102], FrameworkUtil.GetSkinList(100, false));
        Assert.Equal([100, 101, 102], FrameworkUtil.GetSkinList(100, true));
        Assert.Equal("Skin 101", FrameworkUtil.GetItemName(ITEM_TYPE.SKIN, 101));
        // Skin 101 has no description of its own here: the text comes through the
        // scenarioAttribute of champion 100. The braces must come out untouched.
        Assert.Equal("A {0} tale", FrameworkUtil.GetItemDesc(ITEM_TYPE.SKIN, 101));   // a sheet text is no format
        Assert.Equal("icon102", FrameworkUtil.GetItemIconName(ITEM_TYPE.CHAMP, 102));
        Assert.Equal("A {0} tale", FrameworkUtil.GetItemName(ITEM_TYPE.GOLD, 0));
        Assert.Equal("Gold_3", FrameworkUtil.GetItemIconName(ITEM_TYPE.GOLD, 0));
        Assert.Equal("", FrameworkUtil.GetItemName(ITEM_TYPE.SKIN, 999));
        // A description needs the champion's row only, not the skin's.
        Assert.Equal("A {0} tale", FrameworkUtil.GetItemDesc(ITEM_TYPE.SKIN, 105));
        Assert.Empty(Errors);
        // Skin row 200 exists but entity row 200 does not, and a description needs the latter, so
        // the answer is empty and an error is logged.
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.CHAMP, 200));
        Assert.Equal(["itemType : CHAMP, itemIndex : 200 is null !!!!!!!"], Errors);
    }

    [Fact]
    public void A_package_s_name_and_description_come_from_its_package_row()
    {
        Assert.True(TableData.Load_Shop_JSON("""{"PackageItemTable":[{"index":"7","itemType":["GOLD"],"itemIndex":["0"],"itemCount":["500"],"icon":"Pack","name":"Pack_Starter"}]}"""));
        // The name's key is built from the row's name column, Pack_Starter, and the description's
        // key from the row index, 7.
        LoadStrings(("FixedString_Value_Pack_Starter", "Starter pack"), ("PackageItemTable_description_7", "Gold to begin with"));

        Assert.Equal("Starter pack", FrameworkUtil.GetItemName(ITEM_TYPE.PACKAGE_ITEM, 7));
        Assert.Equal("Gold to begin with", FrameworkUtil.GetItemDesc(ITEM_TYPE.PACKAGE_ITEM, 7));
        Assert.Empty(Errors);
        // Two lookups of the missing package 8 leave one error between them. As with other kinds,
        // a missing name is silent and a missing description is logged.
        Assert.Equal("", FrameworkUtil.GetItemName(ITEM_TYPE.PACKAGE_ITEM, 8));
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.PACKAGE_ITEM, 8));
        Assert.Equal(["itemType : PACKAGE_ITEM, itemIndex : 8 is null !!!!!!!"], Errors);
    }

    [Fact]
    public void Descriptions_of_missing_rows_log_only_for_kinds_that_read_a_row()
    {
        // These two kinds answer with empty text and no error, so the check on Errors must come
        // before the rune and skin lookups, which do log.
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.NORMAL_BOX, 5));
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.GOLD, 5));
        Assert.Empty(Errors);
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.RUNE, 77));
        Assert.Equal("", FrameworkUtil.GetItemDesc(ITEM_TYPE.SKIN, 1234));
        Assert.Equal(["itemType : RUNE, itemIndex : 77 is null !!!!!!!", "itemType : SKIN, itemIndex : 1234 is null !!!!!!!"], Errors);
    }

    [Fact]
    public void Price_icons_by_kind()
    {
        // The icon name is the CommonDesc of the billing kind's row. This sheet is not among those
        // Dispose clears here, so the test empties it in its own finally block.
        T_CommonID.LIST.Alloc(CommonID.BillingDollar).CommonDesc = "dollar";
        try
        {
            Assert.Equal("dollar", FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.DOLLAR));
            Assert.Equal("", FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.GOLD));      // no row
            Assert.Equal("", FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.EXP));
            Assert.Equal(MARKET.ANDROID, FrameworkUtil.GetMarket());
        }
        finally { T_CommonID.LIST.Clear(); }
    }
}
