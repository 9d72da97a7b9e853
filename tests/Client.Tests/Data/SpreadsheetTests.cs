/*
 * Tests the spreadsheet reader and writer directly, then through TableData loads. Read registers
 * one callback per wanted sheet, feeds the workbook text to the reader and collects the rows as
 * name-to-text dictionaries, which shows the cells before any typed row parses them. Faults in the
 * layout or the XML come out of the reader as exceptions, whereas a TableData load turns them into
 * a false result and an entry in Errors.
 */
using Corvalt;

namespace Client.Tests.Data;

public class SpreadsheetTests : TableTest
{
    private static List<(string Sheet, Dictionary<string, string> Cells)> Read(string xml, params string[] sheets)
    {
        var rows = new List<(string, Dictionary<string, string>)>();
        using var reader = new XmlReader();
        // The callback is registered under the plain sheet name but receives the name as written
        // in the file, mark included.
        foreach (var sheet in sheets)
            reader.RegisterCallback_Line(sheet, (name, tb) =>
                rows.Add((name, Enumerable.Range(0, tb.Length).ToDictionary(tb.GetVarName, tb.ToStr))));
        reader.ReadData(xml);
        return rows;
    }

    [Fact]
    public void Note_sheets_are_skipped_and_marks_in_sheet_names_ignored()
    {
        string xml = Workbook.Head
            + Workbook.Worksheet("@notes", ["ID"], ["int"], ["1"])
            + Workbook.Worksheet("Skill", ["ID", "name"], ["int", "string"], ["5", "a"])
            + Workbook.Worksheet("!BUFF_GROUP", ["Literal", "ID"], ["", "BUFF_GROUP"], ["Respawn_buff", "1"])
            + "</Workbook>";
        // The note sheet is asked for with and without its mark, and neither request yields a row.
        var rows = Read(xml, "notes", "@notes", "Skill", "BUFF_GROUP");
        Assert.Equal(["Skill", "!BUFF_GROUP"], rows.Select(r => r.Sheet));
        Assert.Equal("a", rows[0].Cells["name"]);
    }

    [Fact]
    public void Rows_and_cells_may_jump_by_index()
    {
        // Row 1 holds the column names and row 5 the key flags, here set for the first column
        // only; rows 2 to 4 are absent. Data starts at row 6, the explicit index then jumps to 9,
        // and the unnumbered rows after it count on as 10 and 11.
        string xml = Workbook.Head + """
            <Worksheet ss:Name="S"><Table>
            <Row><Cell><Data>key</Data></Cell><Cell><Data>b</Data></Cell><Cell><Data>c</Data></Cell><Cell><Data>d</Data></Cell></Row>
            <Row ss:Index="5"><Cell><Data>1</Data></Cell></Row>
            <Row><Cell><Data>k1</Data></Cell><Cell><Data>b1</Data></Cell><Cell><Data>c1</Data></Cell><Cell><Data>d1</Data></Cell></Row>
            <Row ss:Index="9"><Cell><Data>k9</Data></Cell><Cell ss:Index="4"><Data>d9</Data></Cell></Row>
            <Row><Cell ss:Index="2"><Data>no key</Data></Cell></Row>
            <Row><Cell><Data>k11</Data><Comment><ss:Data>a note</ss:Data></Comment></Cell><Cell><ss:Data>b<Font>1</Font>1</ss:Data></Cell></Row>
            </Table></Worksheet></Workbook>
            """;
        var rows = Read(xml, "S");
        // Row 10 has text only in its second column. Its key cell is empty, so it is not handed
        // over.
        Assert.Equal(["k1", "k9", "k11"], rows.Select(r => r.Cells["key"]));
        // The cell index jumps from column 1 to 4, and the skipped columns read as empty text.
        Assert.Equal(("", "", "d9"), (rows[1].Cells["b"], rows[1].Cells["c"], rows[1].Cells["d"]));
        Assert.Equal("b11", rows[2].Cells["b"]);                 // formatted parts joined, comments ignored
    }

    /// <summary>
    /// Any text marks a key except the empty string, 0 and False.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("key", true)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    public void Key_flags(string flag, bool isKey) => Assert.Equal(isKey, XmlReader.IsKeyFlag(flag));

    /// <summary>
    /// Case is ignored, none_list counts as NONE, and an unknown word such as record is treated as
    /// CLASS.
    /// </summary>
    [Theory]
    [InlineData("NONE", CLASS_TYPE.NONE)]
    [InlineData("none", CLASS_TYPE.NONE)]
    [InlineData("", CLASS_TYPE.NONE)]
    [InlineData("none_list", CLASS_TYPE.NONE)]
    [InlineData("CLASS_LIST", CLASS_TYPE.CLASS_LIST)]
    [InlineData("List", CLASS_TYPE.LIST)]
    [InlineData("class", CLASS_TYPE.CLASS)]
    [InlineData("record", CLASS_TYPE.CLASS)]
    public void Class_types(string text, CLASS_TYPE expected) => Assert.Equal(expected, XmlReader.ClassTypeOf(text));

    [Fact]
    public void Sheets_without_data_rows_or_key_hand_over_nothing()
    {
        string headerOnly = Workbook.Sheet("S", ["ID"], ["int"]);
        Assert.Empty(Read(headerOnly, "S"));
        // Blanking the flag cell leaves the sheet without a key column, so its one data row is not
        // handed over.
        string noKey = Workbook.Sheet("S", ["ID"], ["int"], ["1"]).Replace(">True<", "><");
        Assert.Empty(Read(noKey, "S"));
    }

    [Fact]
    public void Layout_errors_end_the_read()
    {
        Assert.Throws<ArgumentException>(() => Read(Workbook.Sheet("S", ["ID", "ID"], ["int", "int"], ["1", "2"]), "S"));
        // No sheet is registered here, yet the missing sheet name still ends the read.
        Assert.Throws<InvalidDataException>(() => Read(Workbook.Head + "<Worksheet><Table/></Worksheet></Workbook>"));
        Assert.Throws<InvalidDataException>(() => Read(Workbook.Head + "<Worksheet ss:Name=\"S\"><Table><Row ss:Index=\"x\"/></Table></Worksheet></Workbook>"));
    }

    [Fact]
    public void Dtds_and_external_entities_are_refused()
    {
        // The file really exists, so the exception cannot come from a missing target.
        string secret = TempFile(".txt");
        File.WriteAllText(secret, "secret");
        string xml = $"""
            <?xml version="1.0"?>
            <!DOCTYPE Workbook [<!ENTITY leak SYSTEM "file://{secret}">]>
            <Workbook xmlns="urn:schemas-microsoft-com:office:spreadsheet" xmlns:ss="urn:schemas-microsoft-com:office:spreadsheet">
            <Worksheet ss:Name="S"><Table><Row><Cell><Data>&leak;</Data></Cell></Row></Table></Worksheet></Workbook>
            """;
        Assert.Throws<System.Xml.XmlException>(() => Read(xml, "S"));

        // One good row is loaded first so that the empty table below proves the failed load
        // cleared it.
        TableData.Load_PatchSceneTable_Data(Workbook.Sheet("PatchSceneTable", ["ID"], ["int"], ["1"]));
        Assert.False(TableData.Load_PatchSceneTable_Data(xml));
        Assert.Empty(T_PatchSceneTable.LIST.ToArray());          // every load empties its group first
        Assert.Contains(Errors, e => e.StartsWith("Can not load xml file 'PatchSceneTable'.", StringComparison.Ordinal));
    }

    [Fact]
    public void Written_workbooks_read_back_quotes_and_line_feeds()
    {
        var row = new T_LoadingTooltip { id = 3, Title = "Say \"hi\"\r\nnow", Img = "<img>&" };
        string file = TempFile(".xml");
        // The writer is closed at the end of this block, before the file is read.
        using (var writer = new XmlWriter())
        {
            var table = writer.Write_Header(new LoadingTooltip().ToTable(), 1, false);
            writer.Write_Contents(table, row.ToTable());
            writer.Write_End(file);
        }
        string text = File.ReadAllText(file);
        Assert.Contains("&#34;", text);
        Assert.Contains("&#10;", text);
        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, File.ReadAllBytes(file)[0]);      // no byte-order mark

        TableData.Load_Tooltips_XML(file);
        var back = T_LoadingTooltip.LIST.GetAt1(3)!;
        // The carriage return does not survive the round trip: \r\n comes back as \n, while the
        // quotes and the markup characters are unchanged.
        Assert.Equal(("Say \"hi\"\nnow", "<img>&"), (back.Title, back.Img));
        Assert.True(TableData.isLoad_Tooltips);
    }

    [Fact]
    public void The_built_in_patch_screen_texts_load()
    {
        // The resource is named by its path without a file extension.
        string? text = Engine.Resources.LoadText("Table/PatchSceneTable");
        Assert.NotNull(text);
        Assert.True(TableData.Load_PatchSceneTable_Data(text));
        Assert.Equal([1, 2, 3, 4, 5], T_PatchSceneTable.LIST.ToArray().Select(r => r.ID));
        Assert.Equal("Loading tables...", T_PatchSceneTable.LIST.GetAt1(4)!.Desc.ToString("English"));
        // A language with no text gives an empty string; it does not fall back to the English one.
        Assert.Equal("", T_PatchSceneTable.LIST.GetAt1(4)!.Desc.ToString("Korean"));
        Assert.True(TableData.isLoad_PatchSceneTable);
        Assert.Empty(Errors);
    }
}
