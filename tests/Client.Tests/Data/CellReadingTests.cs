/*
 * Pins how a single cell turns into a value, through both the JSON and the spreadsheet path. JSON
 * rows are initialized from a parsed element, spreadsheet rows from a PropTable whose columns are
 * attached by hand. Most tests set up one row directly, and a few go through a loader and look the
 * row up in its static list. The later tests cover record cells, which are objects nested in a
 * row, and their ownership by that row.
 */
using System.Globalization;
using System.Text.Json;
using Corvalt;

namespace Client.Tests.Data;

public class CellReadingTests : TableTest
{
    /// <summary>
    /// Clone gives an element that does not depend on the lifetime of the parsed document.
    /// </summary>
    private static JsonElement Json(string json) => JsonDocument.Parse(json).RootElement.Clone();

    /// <summary>
    /// Scalar cells must be quoted: "7" gives 7, but a bare 5 gives 0 and a bare true gives false.
    /// The row itself is kept.
    /// </summary>
    [Fact]
    public void Scalar_cells_written_as_bare_json_values_read_as_zero_false_or_no_text()
    {
        TableData.Load_Tooltips_JSON("""
            {"IngameTip":[{"index":"1","ID":2,"conditionID":5,"uiSlotTime":true,"playTime":"7"}],
             "LoadingTooltip":[{"id":"2","Map_Index":3,"Title":4,"Img":"ok"}]}
            """);
        var tip = T_IngameTip.LIST.GetAt1(1)!;
        Assert.Equal((INGAMETIP_TYPE.NONE, 0, 0, 7), (tip.ID, tip.conditionID, tip.uiSlotTime, tip.playTime));
        var panel = T_LoadingTooltip.LIST.GetAt1(2)!;
        Assert.Equal(0, panel.Map_Index);
        Assert.Null(panel.Title);                            // a text cell that is no text is unset
        // The unset title is still written, as an empty text, while the zero Map_Index is left
        // out.
        Assert.Equal("{ \"id\":\"2\", \"Title\":\"\", \"Img\":\"ok\"}", panel.ToJson());

        var camera = new CharacterRoomCamera();
        camera.Initialize(Json("""{"entityTableID":100,"posX":5,"fov":"30"}"""));
        Assert.Equal((CHAMP_TYPE.NONE, 0f, 30f), (camera.entityTableID, camera.posX, camera.fov));

        var message = new _SystemMessage();
        message.Initialize(Json("""{"ID":"Win","onlyOne":true,"grade":"x","minDuration":1.5}"""));
        Assert.Equal((SystemMessage.Win, false, 0, 0f), (message.ID, message.onlyOne, message.grade, message.minDuration));
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" 1.5e1 ", 15f)]
    [InlineData("-.5", -0.5f)]
    [InlineData("1,5", 0f)]          // a comma is no decimal point
    [InlineData("abc", 0f)]
    public void Float_cells_use_the_point_whatever_the_device_culture(string text, float expected)
    {
        // Under this culture "1.5" would parse as 15 and "1,5" as 1.5, so a reader that used the
        // current culture would fail the cases.
        var saved = CultureInfo.CurrentCulture;
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = decimalComma;
        try
        {
            var settings = new MobaSettings();
            settings.Initialize(Json($$"""{"AssistTime":{{Quote(text)}}}"""));
            Assert.Equal(expected, settings.AssistTime);

            var tb = new PropTable();
            tb.Attach("AssistTime", "float", CLASS_TYPE.NONE, false, text);
            settings.Initialize(tb);
            // The spreadsheet path must agree with the JSON path on the same text.
            Assert.Equal(expected, settings.AssistTime);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The escapes decode to "42", "PING", a space and tab before 7, and " TRUE ". Decoding has to
    /// come before number, name and flag parsing.
    /// </summary>
    [Fact]
    public void Escaped_texts_read_like_plain_ones()
    {
        var tip = new IngameTip();
        tip.Initialize(Json("""{"conditionID":"\u0034\u0032","ID":"\u0050ING","playTime":" \t7"}"""));
        Assert.Equal((42, INGAMETIP_TYPE.PING, 7), (tip.conditionID, tip.ID, tip.playTime));
        var row = new LanguageTable();
        row.Initialize(Json("""{"use":" TRU\u0045 "}"""));
        Assert.True(row.use);
    }

    /// <summary>
    /// The separator rule depends on the row type: "1,500" is 1500 for the camera but 0 for the bar
    /// size.
    /// </summary>
    [Fact]
    public void Camera_cells_also_accept_group_separators()
    {
        var camera = new MatchedRoomCamera();
        camera.Initialize(Json("""{"posX":"1,500","posY":"1.5"}"""));
        var bar = new HpBarUISizeSetting();
        bar.Initialize(Json("""{"HPWidth_PC":"1,500"}"""));
        Assert.Equal((1500f, 1.5f, 0f), (camera.posX, camera.posY, bar.HPWidth_PC));
    }

    /// <summary>
    /// A text that is not wholly an int gives 0 and not its leading digits, so "12abc" is 0.
    /// 2147483648 is one above the int maximum and also gives 0, as does a column that was never
    /// attached.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 42 ", 42)]
    [InlineData("+7", 7)]
    [InlineData("12abc", 0)]
    [InlineData("1.5", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("", 0)]
    public void Whole_number_cells(string text, int expected)
    {
        var tb = new PropTable();
        tb.Attach("n", "int", CLASS_TYPE.NONE, false, text);
        Assert.Equal(expected, tb.ToInt32("n"));
        Assert.Equal(0, tb.ToInt32("absent"));
    }

    [Theory]
    [InlineData("TRUE", true, true)]
    [InlineData(" true ", false, true)]  // only JSON trims the words; " 1 " is still a number on the spreadsheet
    [InlineData(" 1 ", true, false)]
    [InlineData("2", true, false)]       // the spreadsheet reads a non-zero number as true, JSON does not
    [InlineData("0", false, false)]
    [InlineData("yes", false, false)]
    [InlineData("", false, false)]
    public void Flag_cells(string text, bool sheet, bool json)
    {
        var tb = new PropTable();
        tb.Attach("use", "bool", CLASS_TYPE.NONE, false, text);
        Assert.Equal(sheet, tb.ToBoolean("use"));
        var row = new LanguageTable();
        row.Initialize(Json($$"""{"use":{{Quote(text)}}}"""));
        Assert.Equal(json, row.use);
    }

    /// <summary>
    /// Both entries have ID 7, so the second reads into the row the first one made. It has no "use"
    /// member, and the TRUE from the first entry stays.
    /// </summary>
    [Fact]
    public void A_json_row_changes_only_the_columns_it_has()
    {
        TableData.Load_UILabelTable_JSON("""
            {"LanguageTable":[{"ID":"7","use":"TRUE"},{"ID":"7","code":"fr"}]}
            """);
        var row = T_LanguageTable.LIST.GetAt1(7)!;
        Assert.True(row.use);
        Assert.Equal("fr", row.code);
        Assert.Equal("", row.partName);
    }

    [Fact]
    public void Record_cells_read_members_present_and_keep_the_rest()
    {
        var v = new VECTOR3 { x = 4, y = 5, z = 6 };
        v.Initialize(Json("""{"x":"1.5"}"""));
        Assert.Equal((1.5f, 5f, 6f), (v.x, v.y, v.z));
        // Absent and unreadable differ: a missing member keeps its value, but "abc" and the bare 3
        // are present and overwrite x and z with 0.
        v.Initialize(Json("""{"x":"abc","y":"2","z":3}"""));
        Assert.Equal((0f, 2f, 0f), (v.x, v.y, v.z));

        var r = new VECTOR3R { x = 4, y = 5, z = 6, rot = 7 };
        var tb = new PropTable();
        tb.Attach("x", "float", CLASS_TYPE.NONE, false, "3");
        // Only x is attached. The other members are read as absent columns, which give 0, so the
        // old 5, 6 and 7 are lost.
        r.Initialize(tb);                                      // the spreadsheet sets every member
        Assert.Equal((3f, 0f, 0f, 0f), (r.x, r.y, r.z, r.rot));

        var fan = new DataCollider();
        fan.Initialize(Json("""{"type":"FAN","w":"3","theta":"90"}"""));
        var numbered = new DataCollider();
        numbered.Initialize(Json("""{"type":"3","w":"3","theta":"90"}"""));
        // "FAN" and "3" are the same collider type, and JSON output writes the number.
        Assert.Equal(fan.ToJson(), numbered.ToJson());
        Assert.Equal("{ \"type\":\"3\", \"w\":\"3\", \"theta\":\"90\"}", fan.ToJson());
        // ToJson writes x even when it is 0 but leaves out the zero y, while ToString writes every
        // member. ToString also shows an enumeration by name, where ToJson gives its number.
        Assert.Equal("{ \"x\":\"0\", \"z\":\"5\"}", new VECTOR3 { z = 5 }.ToJson());
        Assert.Equal("{ \"x\":\"0\", \"y\":\"0\", \"z\":\"5\"}", new VECTOR3 { z = 5 }.ToString());
        Assert.Equal("{ \"tp\":\"S_DMG_V\", \"id\":\"101\"}", new RefData { tp = REF_TYPE.S_DMG_V, id = 101 }.ToString());
        Assert.Equal("{ \"tp\":\"5\"}", new RefData { tp = REF_TYPE.S_COOL }.ToJson());
        Assert.Equal("{ \"r\":\"255\", \"g\":\"128\"}", new COLOR { r = 255, g = 128 }.ToJson());

        var colour = new COLOR { r = 1 };
        // A record refuses another record type and logs the name of the type it expected.
        new VECTOR2().Initialize(colour);
        Assert.Equal(["Cannot Initialize [name]:VECTOR2"], FrameworkErrors);
    }

    /// <summary>
    /// Assigning a record copies its values into the object the row already holds. References taken
    /// earlier therefore stay valid and see the change: colour reads 9 after the assignment.
    /// </summary>
    [Fact]
    public void Record_columns_are_owned_by_their_row()
    {
        var message = new _SystemMessage();
        var colour = message.MsgColor;
        message.MsgColor = new COLOR { r = 9 };
        Assert.Same(colour, message.MsgColor);
        Assert.Equal(9, colour.r);

        message.MsgColor = null!;                              // refused: the colour stays
        Assert.Equal(9, colour.r);
        Assert.Equal(["Cannot Initialize [name]:COLOR"], FrameworkErrors);
    }

    [Fact]
    public void A_TString_holds_one_text_per_language()
    {
        var text = new TString();
        text.Initialize(Json("""{"English":"Hello","French":"Salut","Korean":5}"""));
        Assert.Equal("Hello", text.ToString("English"));
        Assert.Equal("", text.ToString("Korean"));             // a value that is no text
        Assert.Equal("", text.ToString("German"));
        // Korean had an unreadable value and keeps an empty entry, whereas German was never given
        // and is not written. Both read as "".
        Assert.Equal("{\"English\":\"Hello\", \"French\":\"Salut\", \"Korean\":\"\"}", text.ToJson());
    }
}
