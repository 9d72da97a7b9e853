/*
 * Checks how a table row finds its shown text: the key is built from sheet, column and row key,
 * and looked up in the loaded strings when the property is read. LoadStrings supplies those
 * strings, and the rows are created directly, without loading their sheets. A text set by code
 * hides the looked-up one until it is cleared.
 */
namespace Client.Tests.Data;

public class LocalizedTextTests : TableTest
{
    [Fact]
    public void Texts_are_keyed_by_sheet_column_and_row_key()
    {
        // Each key ends in the row's own key, written by its type: 12 for an int, TIP_Gumpert for
        // a named enumerator, 5 for an enum value without a name.
        LoadStrings(
            ("LoadingTooltip_TextTitle1_12", "Lanes"),
            ("BuffTooltip_Desc_TIP_Gumpert", "Gumpert synergy"),
            ("StringID_Desc_5", "Unnamed five"),
            ("UILabelTable_Value_Common_OK", "OK"),
            ("ErrorMsgCode_content_10043", "Not enough gold."),
            ("FixedString_Value_Speaker_Guide", "Guide"));

        Assert.Equal("Lanes", new LoadingTooltip { id = 12 }.TextTitle1);                        // int key in decimal
        Assert.Equal("Gumpert synergy", new _BuffTooltip { ID = BuffTooltip.TIP_Gumpert }.Desc); // enumerator's name, not 6
        Assert.Equal("Unnamed five", new _StringID { ID = (StringID)5 }.Desc);                    // no name: the number
        Assert.Equal("OK", new UILabelTable { Key = "Common_OK" }.Value);                        // text key as it is
        Assert.Equal("Not enough gold.", new ErrorMsgCode { id = 10043 }.content);
        var title = new FixedString();
        title.Init("Speaker_Guide");
        Assert.Equal("Guide", (string)title);
        Assert.Equal("", new UILabelTable { Key = "Missing" }.Value);                            // never the key
    }

    [Fact]
    public void A_text_set_by_code_wins_until_it_is_cleared()
    {
        LoadStrings(("StringID_Desc_Success", "Success"));
        var row = new _StringID { ID = StringID.Success };
        // Empty text counts as set and hides "Success"; only null, as below, brings the lookup
        // back.
        row.Desc = "";
        Assert.Equal("", row.Desc);
        row.Desc = "Done!";
        Assert.Equal("Done!", row.Desc);
        row.Desc = null!;
        Assert.Equal("Success", row.Desc);

        var copy = new _StringID();
        row.Desc = "Done!";
        // Initialize takes over the row's key but not "Done!", so the copy looks up its own text.
        copy.Initialize(row);
        Assert.Equal((StringID.Success, "Success"), (copy.ID, copy.Desc));  // set texts stay with their row
    }

    [Fact]
    public void Unset_texts_follow_the_loaded_language()
    {
        var row = new _MESSAGE { ID = MESSAGE.QUIT };
        Assert.Equal("", row.Desc);                                   // nothing loaded yet
        Assert.Equal("{ \"ID\":\"QUIT\", \"Desc\":\"\"}", row.ToString());
        LoadStrings(("MESSAGE_Desc_QUIT", "Closing."));
        Assert.Equal("Closing.", row.Desc);
        // The row is not touched between the two loads; its text changes because nothing is kept
        // from the earlier read.
        LoadStrings(("MESSAGE_Desc_QUIT", "Fermeture."));
        Assert.Equal("Fermeture.", row.Desc);
    }
}
