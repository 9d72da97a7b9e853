/*
 * Checks the rank data: ladder rows, seasons, match rules and their enumeration rows. Most tests
 * feed JSON text to TableData.Load_Rank_JSON, which fills static lists such as T_RankTable.LIST,
 * and then look rows up there by key. Others build a row directly and compare its ToJson, ToString
 * and ToTable forms. Because the lists are static, a test that counts rows depends on what was
 * loaded before.
 */
using System.Text.Json;

namespace Client.Tests.Data.MatchRankShop;

public class RankSheetTests : TableTest
{
    /// <summary>
    /// The document is left undisposed on purpose of use: the returned element reads from it and
    /// would stop working once it was disposed.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;

    [Fact]
    public void Ladder_rows_read_their_enumerations_and_colours()
    {
        // The text mixes good and unusable input. A sheet name the loader does not know neither
        // makes the load return false nor adds to Errors.
        Assert.True(TableData.Load_Rank_JSON("""
            {"Season":[{"key":"0","seasonShow":"true","seasonStartDay":"2026-01-01","seasonEndDay":"2026-03-31"}],
             "RankTable":[
               {"rankNo":"2","tierType":"Bronze","name":"Bronze_Tier","rankStep":"IV","RankTestType":"Placement","MMRControlType":"1","icon":"Tier_Bronze","badgeColor":{"r":"255","g":"x"}},
               {"rankNo":"3","tierType":"bronze","rankStep":"VI","name":"351","badgeColor":{"r":"10"}},
               {"rankNo":"3","tierType":"9","outlineColor":{"b":"7"}}],
             "Unknown":[{"key":"1"}]}
            """));

        var bronze = T_RankTable.LIST.GetAt1(2)!;
        Assert.Equal((TierType.Bronze, StringID.Bronze_Tier, RankStep.IV), (bronze.tierType, bronze.name, bronze.rankStep));
        // One enumeration cell holds a name and the other the number 1; both forms resolve to a
        // member.
        Assert.Equal((RankTestType.Placement, MMRControlType.DefaultMmrControl), (bronze.RankTestType, bronze.MMRControlType));
        // Green is the text "x" and blue is absent; both read as 0 without costing the row.
        Assert.Equal((255, 0, 0), (bronze.badgeColor.r, bronze.badgeColor.g, bronze.badgeColor.b));

        // The repeated key refills the first row: members it lacks keep their values.
        var second = T_RankTable.LIST.GetAt1(3)!;
        Assert.Equal(2, T_RankTable.LIST.Count);
        // Tier "bronze" has the wrong case and matches nothing, then the repeat's "9" sets
        // BraskSide. Step "VI" names no member and gives None. The name "351" is the number of
        // Bronze_Tier, and it survives because the repeat has no name.
        Assert.Equal((TierType.BraskSide, RankStep.None, StringID.Bronze_Tier), (second.tierType, second.rankStep, second.name));
        Assert.Equal((10, 7), (second.badgeColor.r, second.outlineColor.b));

        Assert.Equal("2026-03-31", T_Season.LIST.GetAt1(0)!.seasonEndDay);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_colour_member_that_is_no_object_loses_only_its_row()
    {
        // A text where the colour object belongs rejects that row alone. The error gives the sheet
        // and the row's position counted from 0, not its key, so key 1 is reported as row 0.
        TableData.Load_Rank_JSON("""{"RankTable":[{"rankNo":"1","badgeColor":"red"},{"rankNo":"2"}]}""");
        Assert.False(T_RankTable.LIST.Contains1(1));
        Assert.True(T_RankTable.LIST.Contains1(2));
        Assert.Contains(Errors, e => e.Contains("RankTable") && e.Contains("row 0"));
    }

    [Fact]
    public void Ladder_rows_write_both_colours_and_copy_only_within_their_class()
    {
        var row = new RankTable();
        row.Initialize(Json("""{"rankNo":"4","tierType":"Silver"}"""));
        var json = row.ToJson();
        // An unset colour is still written, with its red part as "0" and its other zero parts left
        // out.
        Assert.Contains("\"badgeColor\":{ \"r\":\"0\"}", json);
        Assert.Contains("\"outlineColor\":{ \"r\":\"0\"}", json);

        row.badgeColor = new COLOR { r = 1, g = 2, b = 3 };
        var copy = new RankTable(row);
        // Changing the source after the copy shows that the copy holds its own colour: a shared
        // one would read 9 here.
        row.badgeColor.r = 9;
        Assert.Equal((1, 2, 3), (copy.badgeColor.r, copy.badgeColor.g, copy.badgeColor.b));

        // A row of another class is refused: the key stays 4 and one framework error is logged,
        // with "[name]" as literal text.
        copy.Initialize(new RankTable_old { rankNo = 99 });
        Assert.Equal(4, copy.rankNo);
        Assert.Equal(["Cannot Initialize [name]:RankTable"], FrameworkErrors);
    }

    /// <summary>
    /// A tier is read from its exact name or its number. Wrong case, empty text and null all give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("BraskSide", 9)]
    [InlineData("9", 9)]
    [InlineData("12", 12)]
    [InlineData("bronze", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Tier_names_parse_exactly(string? text, int expected) => Assert.Equal(expected, (int)_TierType.Parse(text));

    [Fact]
    public void Rule_rows_write_numbers_and_their_debug_text_names()
    {
        var option = new MatchOption { optionType = OptionType.MinMmrEarned, Value = 2.5f };
        // ToJson writes an enumeration as its number, which the loader reads back, while ToString
        // writes the member's name.
        Assert.Equal("""{ "optionType":"3", "Value":"2.5"}""", option.ToJson());
        Assert.Equal("""{ "optionType":"MinMmrEarned", "Value":"2.5"}""", option.ToString());
        // A number that is 0 is left out, so a reader has to take a missing member as 0.
        option.Value = 0;
        Assert.Equal("""{ "optionType":"3"}""", option.ToJson());

        var control = new _MMRControlType { ID = MMRControlType.DefaultMmrControl };
        control.MmrControlPlayCount.AddRange([10, 20]);
        // Unlike zero numbers, an empty list is still written, and list numbers carry no quotes.
        Assert.Equal("""{ "ID":"1", "MmrControlPlayCount":[10,20], "variableValueControl":[]}""", control.ToJson());

        var owner = new _OwnerType { ID = OwnerType.User };
        Assert.Equal("""{ "ID":"1"}""", owner.ToJson());
        var table = owner.ToTable();
        // The table form has a leading Literal column with the member's name, which the JSON form
        // leaves out.
        Assert.Equal(("Literal", "User"), (table.GetVarName(0), table.ToStr("Literal")));

        var rule = new NormalGameType { ownerType = (OwnerType)2, rankTestType = (RankTestType)3 };
        Assert.Contains("\"AI\"", rule.ToString());
        Assert.Contains("\"Placement\"", rule.ToString());
        Assert.Equal("""{ "ownerType":"2", "rankTestType":"3"}""", rule.ToJson());
    }

    [Fact]
    public void A_season_name_comes_from_the_strings_until_code_sets_one()
    {
        // The string key is made of sheet, column and row key: Season, seasonName and 0. The name
        // inside the sheet's own JSON is not used.
        LoadStrings(("Season_seasonName_0", "Opening season"));
        TableData.Load_Rank_JSON("""{"Season":[{"key":"0","seasonName":"ignored","seasonShow":"false"}]}""");
        var season = T_Season.LIST.GetAt1(0)!;
        Assert.Equal("Opening season", season.seasonName);
        Assert.DoesNotContain("seasonShow", season.ToJson());
        // Once code assigns a name, even an empty one, it wins over the loaded string.
        season.seasonName = "";
        Assert.Equal("", season.seasonName);
    }

    [Fact]
    public void The_json_export_leaves_out_the_id_only_enumeration_sheets()
    {
        var empty = TempFile(".json");
        TableData.Save_Rank_Json(empty);
        // With no rows loaded, each sheet takes an opening and a closing line. Eight sheets and
        // the two outer braces make 2 + 8 * 2 = 18.
        Assert.Equal(18, File.ReadAllLines(empty).Length);

        TableData.Load_Rank_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson/Rank.json")));
        int rungs = T_RankTable.LIST.Count;
        var full = TempFile(".json");
        TableData.Save_Rank_Json(full);
        Assert.True(TableData.Load_Rank_JSON(File.ReadAllText(full)));
        Assert.Equal(rungs, T_RankTable.LIST.Count);
        // Counts cannot be negative, so a sum of 0 means that each of the four lists is empty
        // after the reload.
        Assert.Equal(0, T_TierType.LIST.Count + T_RankStep.LIST.Count + T_OwnerType.LIST.Count + T_OptionType.LIST.Count);
        Assert.True(T_RankTestType.LIST.Count > 0 && T_MMRControlType.LIST.Count > 0);
    }
}
