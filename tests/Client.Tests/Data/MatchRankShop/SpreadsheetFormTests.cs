/*
 * Loads workbooks and reads the rows back from the static T_ lists, and checks what the JSON and
 * XML exports write. Small workbooks are put together in memory with the Workbook helper; larger
 * ones are exported to a temporary file, unloaded and loaded again. One test uses reflection
 * instead, to hold many row classes to the same pair of constructors. Enumeration sheets carry a
 * leading "!" in the workbook.
 */
using System.Globalization;
using Corvalt;

namespace Client.Tests.Data.MatchRankShop;

/// <summary>The editor build's spreadsheet form of the rank, shop and guild files, and their exports.</summary>
public class SpreadsheetFormTests : TableTest
{
    [Fact]
    public void Ladder_colours_come_from_their_sub_columns_and_enumeration_sheets_from_bang_sheets()
    {
        // Each sheet lists its column names, then the column types, then the rows. A colour is
        // spread over columns named member/part, and the Silver row stops before them.
        string xml = Workbook.Head
            + Workbook.Worksheet("RankTable", ["rankNo", "tierType", "rankStep", "badgeColor/r", "badgeColor/g"], ["int", "TierType", "RankStep", "int", "int"],
                ["2", "Bronze", "II", "200", "x"], ["3", "Silver", "I"])
            + Workbook.Worksheet("!TierType", ["Literal", "ID"], ["", "TierType"], ["Gold", "Gold"])
            + "</Workbook>";
        Assert.True(TableData.Load_Rank_Data(xml));

        var bronze = T_RankTable.LIST.GetAt1(2)!;
        // The cell "x" in an int column reads as 0, as it does in the JSON form.
        Assert.Equal((TierType.Bronze, RankStep.II, 200, 0), (bronze.tierType, bronze.rankStep, bronze.badgeColor.r, bronze.badgeColor.g));
        Assert.Equal(0, T_RankTable.LIST.GetAt1(3)!.badgeColor.r);
        Assert.True(T_TierType.LIST.Contains1(TierType.Gold));
        Assert.True(TableData.isLoad_Rank);
    }

    // The enumeration rows of the shop, rank, match, guild, social and event sheets and the roulette rows each have
    // a copy constructor and one from a spreadsheet row; an enumeration row keeps its number through both.
    [Theory]
    [InlineData(typeof(_MARKET))]
    [InlineData(typeof(_SHOP_GROUP))]
    [InlineData(typeof(_SHOP_EVENT_TYPE))]
    [InlineData(typeof(_TierType))]
    [InlineData(typeof(_RankStep))]
    [InlineData(typeof(_RankTestType))]
    [InlineData(typeof(_MMRControlType))]
    [InlineData(typeof(_OptionType))]
    [InlineData(typeof(_OwnerType))]
    [InlineData(typeof(_MissionCompleteType))]
    [InlineData(typeof(_GuildMissionUnlockType))]
    [InlineData(typeof(_EchoType))]
    [InlineData(typeof(_Macro))]
    [InlineData(typeof(_PlatformAchievementType))]
    [InlineData(typeof(_SOCIAL_TYPE))]
    [InlineData(typeof(_EVENT_TYPE))]
    [InlineData(typeof(_EVENT_CONTENTS_ACHIEVE_SUBTYPE))]
    [InlineData(typeof(_EVENT_INGAME_STATS_SUBTYPE))]
    [InlineData(typeof(_RouletteRewardType))]
    [InlineData(typeof(_RouletteActivateType))]
    [InlineData(typeof(RouletteTable))]
    [InlineData(typeof(RouletteRewardGroup))]
    [InlineData(typeof(RouletteActivateTrigger))]
    [InlineData(typeof(RouletteSetting))]
    public void Row_classes_copy_a_row_and_read_a_spreadsheet_row(Type row)
    {
        // GetConstructor matches the exact parameter type and gives null when there is none, so a
        // class that loses either constructor fails here by name of its case.
        var copy = row.GetConstructor([row]);
        var fromSheet = row.GetConstructor([typeof(PropTable)]);
        Assert.NotNull(copy);
        Assert.NotNull(fromSheet);
        // Rows without an ID, or whose ID is not an enumeration, have no number to follow, so for
        // them the constructors' presence is the whole check.
        if (row.GetProperty("ID") is not { } id || !id.PropertyType.IsEnum) return;
        var tb = new PropTable();
        // The cell holds the number as text, so the same value serves every enumeration whatever
        // its members are called.
        tb.Attach("ID", id.PropertyType.Name, CLASS_TYPE.NONE, true, "2");
        var read = fromSheet.Invoke([tb]);
        // The enumeration type differs from case to case, so the boxed value is converted rather
        // than cast.
        Assert.Equal(2, Convert.ToInt32(id.GetValue(read), CultureInfo.InvariantCulture));
        Assert.Equal(2, Convert.ToInt32(id.GetValue(copy.Invoke([read])), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_spreadsheet_row_sets_every_list_and_an_empty_cell_empties_it()
    {
        // Both rows have key 3, so the second refills the first. Its [5] replaces [1,2] rather
        // than adding to it, and its empty cell clears [4]. In JSON, by contrast, a member the
        // repeat lacks keeps its value.
        string xml = Workbook.Sheet("MatchConditionTable_Protect", ["key", "PartyMemberLimit", "MapList"], ["int", "int", "int"],
            ["3", "[1,2]", "[4]"], ["3", "[5]", ""]);
        Assert.True(TableData.Load_Match_Data(xml));
        var row = T_MatchConditionTable_Protect.LIST.GetAt1(3)!;
        Assert.Equal([5], row.PartyMemberLimit);
        Assert.Empty(row.MapList);
    }

    [Fact]
    public void The_exports_write_every_sheet_to_the_workbook_and_leave_id_only_enumerations_out_of_json()
    {
        var json = TempFile(".json");
        TableData.Save_Shop_Json(json);
        // Sheets without rows still write their brackets, and a comma follows each but the last.
        // The exact match also proves that the three enumeration sheets are absent.
        Assert.Equal(["{", "\"ShopTable\":[", "],", "\"RecommendRuneTable\":[", "],", "\"PackageItemTable\":[", "],", "\"FuntionItemTable\":[", "]", "}"],
            File.ReadAllLines(json));
        // Writing to the same path again must replace the longer shop export; leftover lines would
        // break the exact match.
        TableData.Save_Mission_Json(json);
        Assert.Equal(["{", "\"DailyMissionData\":[", "]", "}"], File.ReadAllLines(json));

        var xml = TempFile(".xml");
        TableData.Save_Shop_XML(xml);
        string book = File.ReadAllText(xml);
        // The quotes around each name make the search match a whole sheet name, so "MARKET"
        // without its "!" would not do.
        foreach (var sheet in new[] { "\"ShopTable\"", "\"!MARKET\"", "\"!SHOP_GROUP\"", "\"!SHOP_EVENT_TYPE\"", "\"RecommendRuneTable\"", "\"PackageItemTable\"", "\"FuntionItemTable\"" })
            Assert.Contains(sheet, book);

        TableData.Load_GuildData_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson/GuildData.json")));
        TableData.Save_GuildData_XML(xml);
        int members = T_GuildMemberPower.LIST.Count;
        // Emptying the lists first means that the rows counted below can only come from the
        // workbook. The count has to be taken before this call.
        TableData.UnLoad_GuildData();
        Assert.True(TableData.Load_GuildData_XML(xml));
        Assert.Equal(members, T_GuildMemberPower.LIST.Count);
        Assert.Equal("Guild_Master", T_GuildMemberPower.LIST.GetAt1(1)!.GuildPosition.Key);
        Assert.True(T_MissionCompleteType.LIST.Contains1(MissionCompleteType.GuildActionPoint));
        // Nothing has been exported to this new path. The load returns false, and the rows of the
        // earlier load are gone as well, so a failed load does not keep old data.
        Assert.False(TableData.Load_GuildData_XML(TempFile(".xml")));
        Assert.Equal(0, T_GuildMemberPower.LIST.Count);
    }
}
