/*
 * Pins down how account, shop and match rows are read from JSON and written back, including the
 * odd column names and defaults that existing sheets depend on. Some tests build a row directly
 * and compare its exact output. Others load sheets through TableData into the static T_ lists and
 * then query those lists or FrameworkUtil.FindShopData, so the load has to come first.
 */
using System.Text.Json;

namespace Client.Tests.Data.MatchRankShop;

public class AccountShopMatchTests : TableTest
{
    /// <summary>
    /// The document is left undisposed because its RootElement can no longer be read after
    /// disposal.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;

    [Fact]
    public void New_account_columns_keep_their_trailing_blank()
    {
        var row = new Account_Generate();
        row.Initialize(Json("""{"key":"1","def_user_level":"5","def_user_exp ":"7","v_default_base_champ_idx_1":"100"}"""));
        // Column names are matched with their blank: "def_user_level" without it is ignored and
        // leaves 0, while "def_user_exp " is read as 7.
        Assert.Equal((0, 7, 100), (row.def_user_level, row.def_user_exp, row.v_default_base_champ_idx_1));
        Assert.Equal("def_user_level ", row.ToTable().GetVarName(1));
    }

    [Fact]
    public void A_reward_step_copy_owns_its_name_and_list()
    {
        var step = new AccountRank { key = 2 };
        step.rewardName.Key = "RankReward_Box";
        step.fixRewardIndex.Add(2002);
        var copy = new AccountRank(step);
        // Changing the source after the copy exposes sharing: a shared name would read "changed"
        // and a shared list would hold 2002 and 1.
        step.rewardName.Key = "changed";
        step.fixRewardIndex.Add(1);
        Assert.Equal("RankReward_Box", copy.rewardName.Key);
        Assert.Equal([2002], copy.fixRewardIndex);
    }

    [Fact]
    public void Shop_rows_write_their_texts_even_when_empty_and_enumerations_as_numbers()
    {
        var row = new ShopTable { index = 5, itemType = ITEM_TYPE.SKIN, market = MARKET.ALL };
        var json = row.ToJson();
        foreach (var text in new[] { "marketProductId", "advesting_1", "advesting_2", "icon", "releaseDate", "description" })
            Assert.Contains($"\"{text}\":\"\"", json);
        // ToJson writes the enumeration's number, 5 for SKIN and 100 for ALL, whereas ToString
        // writes its name.
        Assert.Contains("\"itemType\":\"5\"", json);
        Assert.Contains("\"market\":\"100\"", row.ToJson());
        Assert.Contains("\"SKIN\"", row.ToString());

        Assert.Equal(SHOP_GROUP.MAX_SHOP_GROUP, _SHOP_GROUP.Parse("MAX_SHOP_GROUP"));
        Assert.Equal(SHOP_EVENT_TYPE.MAX_SHOP_EVENT_TYPE, _SHOP_EVENT_TYPE.Parse("MAX_SHOP_EVENT_TYPE"));
        // An unknown name, here one in lower case, gives NONE instead of throwing.
        Assert.Equal(MARKET.NONE, _MARKET.Parse("android"));
    }

    [Fact]
    public void The_shop_look_ups_read_the_loaded_catalogue()
    {
        Assert.True(TableData.Load_Shop_JSON("""
            {"ShopTable":[
              {"index":"1","itemType":"CHAMP","itemIndex":"100","market":"ALL","billingType":"GOLD","billingValue":"4800","isOpen":"true"},
              {"index":"2","itemType":"CHAMP","itemIndex":"100","market":"IOS","billingType":"CASH","billingValue":"390","isOpen":"true"},
              {"index":"3","itemType":"CHAMP","itemIndex":"100","market":"ANDROID","billingType":"CASH","billingValue":"350","isOpen":"true"},
              {"index":"4","itemType":"CHAMP","itemIndex":"200","market":"androd","billingType":"GOLD","isOpen":"true"}],
             "PackageItemTable":[{"index":"1","itemType":["CHAMP","GOLD"],"itemIndex":[100,0],"refundValue":["390","0"]}]}
            """));
        // The ALL market row is the one gold offer for champion 100, and it is found.
        Assert.Equal(1, FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.GOLD)!.index);
        // Rows 2 and 3 both sell the champion for cash. The IOS row comes first but is passed
        // over, so the market decides and not the row order.
        Assert.Equal(3, FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 100, ITEM_TYPE.CASH)!.index);
        Assert.Null(FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, 200, ITEM_TYPE.GOLD));   // a misspelt market hides the offer

        var package = T_PackageItemTable.LIST.GetAt1(1)!;
        // The package's lists run in parallel by position: the champion refunds 390 and the gold
        // 0. Quoted numbers inside a list are read as integers.
        Assert.Equal([ITEM_TYPE.CHAMP, ITEM_TYPE.GOLD], package.itemType);
        Assert.Equal([390, 0], package.refundValue);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_function_item_description_comes_from_the_strings()
    {
        LoadStrings(("FuntionItemTable_description_7", "An extra rune page."));
        var item = new FuntionItemTable { itemIndex = 7 };
        Assert.Equal("An extra rune page.", item.description);
        // The description is looked up by a key ending in the item index, so it is not part of the
        // written row.
        Assert.Equal("""{ "itemIndex":"0", "name":"", "icon":""}""", new FuntionItemTable().ToJson());
    }

    [Fact]
    public void Match_rows_write_their_lists_always_and_their_numbers_when_not_zero()
    {
        // A new row shows what is written unconditionally: the key even at 0, every list as [],
        // and desc. Other numbers at 0 are left out.
        Assert.Equal("""{ "key":"0", "matchTime":[], "correctionPoint":[], "AiMatch":[], "SortTeamBalance":[], "correctionLevel":[], "partymatch":[], "ThreeToTwoMMRAddPoint":[], "ThreeToOneMMRAddPoint":[], "TwoToOneMMRAddPoint":[], "MapList":[], "desc":""}""",
            new MatchConditionTable().ToJson());
        Assert.Equal("""{ "key":"0", "desc":""}""", new MatchConditionTable_Ranking().ToJson());
        var protect = new MatchConditionTable_Protect { key = 3, matchCycleTime = 20, MinPlayCountLimit = 5, ConsecLoseCount = 3, FirstMatchConsecLoseCount = 2 };
        protect.PartyMemberLimit.AddRange([1, 2]);
        // Single numbers are quoted but list elements are not, and the unset MapList still appears
        // as [].
        Assert.Equal("""{ "key":"3", "matchCycleTime":"20", "PartyMemberLimit":[1,2], "MinPlayCountLimit":"5", "ConsecLoseCount":"3", "FirstMatchConsecLoseCount":"2", "MapList":[], "desc":""}""",
            protect.ToJson());

        var wait = new AIWaitTime_Chess { MMRPoint = 1200, MatchScope = -5 };
        // The test for writing a number is that it differs from zero, so -5 is kept.
        Assert.Equal("""{ "MMRPoint":"1200", "MatchScope":"-5"}""", wait.ToJson());
        var table = new AiMatchingWaitTime().ToTable();
        Assert.Equal((4, "key"), (table.Length, table.GetItemKeyVarName()));
    }

    [Fact]
    public void Match_sheets_are_independent_and_a_bad_list_loses_only_its_row()
    {
        TableData.Load_Match_JSON("""
            {"AIWaitTime_Royal_Solo":[{"MMRPoint":"1200","matchTime":"30"},{"MMRPoint":"1200","NeedUserCount":"1"}],
             "AIWaitTime_Royal_Duo":[{"MMRPoint":"1200"}],
             "MatchConditionTable":[{"key":"1","matchTime":"10"},{"key":"2","matchTime":[10,20]}]}
            """);
        var solo = T_AIWaitTime_Royal_Solo.LIST.GetAt1(1200)!;
        // Two rows with the key 1200 merge into one: matchTime 30 comes from the first and
        // NeedUserCount 1 from the second, so a later row does not reset columns it omits.
        Assert.Equal((30, 1), (solo.matchTime, solo.NeedUserCount));
        // The duo sheet uses the same key but keeps its own row, untouched by the solo values.
        Assert.Equal(0, T_AIWaitTime_Royal_Duo.LIST.GetAt1(1200)!.matchTime);
        // Row 1 gives matchTime as a plain value where a list is expected, so it is dropped with
        // one error, while row 2 after it still loads.
        Assert.False(T_MatchConditionTable.LIST.Contains1(1));
        Assert.Equal([10, 20], T_MatchConditionTable.LIST.GetAt1(2)!.matchTime);
        Assert.Single(Errors);
    }
}
