/*
 * Feeds broken cells to the table loaders and checks which rows survive and what is reported.
 * Spreadsheet tests build workbook XML and use the load's return value, while the JSON tests pass
 * small documents. In both, results are read from the static table lists and the inherited error
 * list.
 */
namespace Client.Tests.Data;

/// <summary>A cell that cannot be read costs its own row only, and says where it is.</summary>
public class BadCellTests : TableTest
{
    private static readonly string[] TipColumns = ["index", "subActionUI"];
    private static readonly string[] TipTypes = ["int", "int"];

    [Theory]
    [InlineData("[\"1,2]", "unbalanced double quotes")]
    [InlineData("[1,2]]", "more closing than opening brackets")]
    [InlineData("{\"a\":1}", "an object where an array belongs")]
    public void A_spreadsheet_list_cell_that_cannot_be_read_skips_its_row_and_the_load_goes_on(string cell, string fault)
    {
        string xml = Workbook.Head
            + Workbook.Worksheet("IngameTip", TipColumns, TipTypes, ["1", "[1,2]"], ["2", cell], ["3", "[3]"])
            + Workbook.Worksheet("LoadingBackImage", ["index", "path"], ["int", "string"], ["1", "a"])
            + "</Workbook>";

        Assert.False(TableData.Load_Tooltips_Data(xml));

        // Row 2 is dropped whole, even though its index was readable, while the rows on either
        // side stay.
        Assert.Equal([1, 3], T_IngameTip.LIST.ToArray().Select(r => r.index));
        Assert.Equal([3], T_IngameTip.LIST.GetAt1(3)!.subActionUI);
        Assert.Equal(1, T_LoadingBackImage.LIST.Count);   // the next sheet loads
        var error = Assert.Single(Errors);
        // Data starts on row 6, so the second data row is row 7.
        Assert.StartsWith("Sheet 'IngameTip' in 'Tooltips', row 7: column 'subActionUI': ", error);  // rows 1-5 are the header
        Assert.Contains(fault, error);
    }

    /// <summary>
    /// The old version of row 1 does not survive the reload: only row 2 is left, with its new value
    /// 5 and not the earlier 2.
    /// </summary>
    [Fact]
    public void A_bad_list_cell_in_a_reloaded_row_keeps_the_rest_of_the_new_file()
    {
        Assert.True(TableData.Load_Tooltips_Data(Workbook.Sheet("IngameTip", TipColumns, TipTypes, ["1", "[1]"], ["2", "[2]"])));
        Assert.False(TableData.Load_Tooltips_Data(Workbook.Sheet("IngameTip", TipColumns, TipTypes, ["1", "[1,,]]"], ["2", "[5]"])));

        Assert.Equal([2], T_IngameTip.LIST.ToArray().Select(r => r.index));
        Assert.Equal([5], T_IngameTip.LIST.GetAt1(2)!.subActionUI);
    }

    /// <summary>
    /// An enumeration key is never a reason to refuse a row here. Three input rows give two
    /// results, because the second and third share key 0 and so land on one row, with no error
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("2.0")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[\"PleaseInputID\"]")]
    public void A_JSON_enumeration_key_that_is_no_text_is_key_0(string key)
    {
        TableData.Load_Message_JSON($$"""{"StringID":[{"ID":"PleaseInputID"},{"ID":{{key}}},{"ID":"NoSuchName"}]}""");

        // The value that is no text and the name that names nothing both fall on the row of 0.
        Assert.Equal([StringID.PleaseInputID, StringID.None], T_StringID.LIST.ToArray().Select(r => r.ID));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Unlike an enumeration key, a fixed string must be JSON text. Row 100 is refused and the
    /// error names its column, and row 200 still loads.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("{\"Key\":\"San\"}")]
    public void A_JSON_fixed_string_cell_that_is_no_text_refuses_its_row(string cell)
    {
        Assert.False(TableData.Load_Scenario_JSON($$"""{"WebComics":[{"ChampTableID":"100","ChampName":{{cell}}},{"ChampTableID":"200","ChampName":"Hail"}]}"""));

        Assert.Null(T_WebComics.LIST.GetAt1(100));
        Assert.Equal("Hail", T_WebComics.LIST.GetAt1(200)!.ChampName.Key);
        Assert.Contains(Errors, e => e.Contains("column 'ChampName'", StringComparison.Ordinal));
    }
}
