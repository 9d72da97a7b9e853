/*
 * Loads small JSON texts, spreadsheet rows and an exported XML file into the effect, template,
 * sound and lore sheets, then reads the rows back from the static LIST of each sheet. A Load
 * method returns false when it refuses a row but keeps the good rows, so the tests on refused rows
 * assert both the false result and the rows that survive. Other tests copy a row through its
 * constructor or write it with ToJson, ToString or ToTable, to show what a row owns and which
 * columns it exports.
 */
using Corvalt;

namespace Client.Tests.Data.ChampionTables;

/// <summary>The effect, template, sound and lore sheets: their records, enumeration cells and localised texts.</summary>
public class EffectSoundLoreTests : TableTest
{
    [Fact]
    public void An_effect_row_with_only_its_index_writes_its_texts_and_records()
    {
        Assert.True(TableData.Load_Effect_JSON("""{"EffectTableData":[{"effectIndex":"7"}]}"""));
        // Texts that were not given are written as empty, and nested records as a first field of
        // 0. The unset attachmentPoint is left out altogether.
        Assert.Equal(
            """{ "effectIndex":"7", "effectName":"", "fileName":"", "localPosition":{ "x":"0"}, "localRotation":{ "x":"0"}, "localScale":{ "x":"0"}, "Range":{ "type":"0"}, "PivotPos":{ "x":"0"}}""",
            T_EffectTableData.LIST.GetAt1(7)!.ToJson());
    }

    [Fact]
    public void Effect_records_are_owned_by_their_row()
    {
        Assert.True(TableData.Load_Effect_JSON("""
            {"EffectTableData":[{"effectIndex":"1","attachmentPoint":"AllWeapon","Range":{"type":"FAN","w":"5","theta":"60"},"localScale":{"x":"2","y":"2","z":"2"}}]}
            """));
        var row = T_EffectTableData.LIST.GetAt1(1)!;
        Assert.Equal(ATTACHMENT.AllWeapon, row.attachmentPoint);
        Assert.Equal(2f, row.localScale.y);

        // The copy constructor builds a separate Range with the same values, so setting the copy's
        // w to 9 leaves the source at 5.
        var copy = new EffectTableData(row);
        Assert.NotSame(row.Range, copy.Range);
        Assert.Equal((TYPE_COLLIDER.FAN, 5f, 60f), (copy.Range.type, copy.Range.w, copy.Range.theta));
        copy.Range.w = 9;
        Assert.Equal(5f, row.Range.w);

        var position = row.localPosition;
        var vector = new VECTOR3 { x = 1, y = 2, z = 3 };
        // Assigning a record copies its fields into the one the row already holds. The reference
        // taken above therefore stays valid, and the later change of vector.x to 50 does not reach
        // the row.
        row.localPosition = vector;
        vector.x = 50;
        Assert.Same(position, row.localPosition);
        Assert.Equal((1f, 2f, 3f), (row.localPosition.x, row.localPosition.y, row.localPosition.z));

        // A null record is reported in FrameworkErrors and changes nothing: x is still 1 from the
        // assignment above.
        row.localPosition = null!;
        Assert.Contains("Cannot Initialize [name]:VECTOR3", FrameworkErrors);
        Assert.Equal(1f, row.localPosition.x);
    }

    [Fact]
    public void A_record_cell_that_is_not_an_object_refuses_only_its_row()
    {
        // Range expects an object and gets the text "5", so row 1 is refused and the call returns
        // false. Row 2 and the whole node sheet still load.
        Assert.False(TableData.Load_Effect_JSON("""{"EffectTableData":[{"effectIndex":"1","Range":"5"},{"effectIndex":"2"}],"EffectNodeTableData":[{"index":"1","name":"Bip01"}]}"""));
        Assert.Single(Errors, e => e.Contains("EffectTableData"));
        Assert.Null(T_EffectTableData.LIST.GetAt1(1));
        Assert.NotNull(T_EffectTableData.LIST.GetAt1(2));
        Assert.Equal("Bip01", T_EffectNodeTableData.LIST.GetAt1(1)!.name);
    }

    [Fact]
    public void A_template_needs_both_folder_and_name()
    {
        Assert.True(TableData.Load_Prefab_JSON("""{"PrefabTableData":[{"index":"400","path":"UI/Battle","prefabName":"Indicator"},{"index":"401","path":"UI/Battle"}]}"""));
        Assert.Equal("UI/Battle/Indicator", T_PrefabTableData.LIST.GetAt1(400)!.ResourcePath);
        // With a folder but no name the path is null, not a partial "UI/Battle", so a caller has
        // to handle null.
        Assert.Null(T_PrefabTableData.LIST.GetAt1(401)!.ResourcePath);
    }

    [Fact]
    public void Sound_rows_keep_their_unplayed_columns_through_copy_and_export()
    {
        // Row 6 holds two names that match no member: "EFFECT" differs in case and "Sideways" is
        // unknown. The load still succeeds, and both cells fall back, to NONE and Logarithmic.
        Assert.True(TableData.Load_Sound_JSON("""
            {"SoundTable":[{"soundIndex":"5","Type":"Effect","rolloffMode":"Custom","sound3D":"true","fileName":"hit","filePath":"Sounds/hit"},
                           {"soundIndex":"6","Type":"EFFECT","rolloffMode":"Sideways"}]}
            """));
        var copy = new SoundTable(T_SoundTable.LIST.GetAt1(5)!);
        Assert.Equal(AudioMode.Custom, copy.rolloffMode);
        string json = copy.ToJson();
        // ToJson writes an enumeration as its number, here 2 for Custom, while ToString writes the
        // name.
        Assert.Contains("\"rolloffMode\":\"2\"", json);
        Assert.Contains("\"sound3D\":\"True\"", json);
        Assert.Contains("\"desc\":\"\"", json);
        Assert.Contains("\"rolloffMode\":\"Custom\"", copy.ToString());

        var bad = T_SoundTable.LIST.GetAt1(6)!;
        Assert.Equal((SoundTypes.NONE, AudioMode.Logarithmic), (bad.Type, bad.rolloffMode));
        Assert.Empty(T_SoundTypes.LIST.ToArray());                 // a file with only the sound sheet
        Assert.Empty(T_AudioMode.LIST.ToArray());
    }

    [Fact]
    public void A_sound_key_written_as_a_JSON_number_is_refused()
    {
        // The first key is the bare number 1 instead of the text "1". That row is refused with an
        // error naming the sheet and the column, and the row with key 2 still loads.
        Assert.False(TableData.Load_Sound_JSON("""{"SoundTable":[{"soundIndex":1,"Type":"UI"},{"soundIndex":"2","Type":"UI"}]}"""));
        Assert.Contains(Errors, e => e.Contains("SoundTable") && e.Contains("soundIndex"));
        Assert.Equal([2], T_SoundTable.LIST.ToArray().Select(r => r.soundIndex));
    }

    [Fact]
    public void Unknown_sound_kinds_share_the_NONE_row_of_the_kind_sheet()
    {
        Assert.True(TableData.Load_Sound_JSON("""{"SoundTypes":[{"ID":"BGM"},{"ID":"Loud"},{"ID":"Quiet"}],"AudioMode":[{"ID":"Linear"}]}"""));
        // "Loud" and "Quiet" both parse to NONE and so have the same key: the second refills the
        // row of the first, and three input rows leave two.
        Assert.Equal([SoundTypes.BGM, SoundTypes.NONE], T_SoundTypes.LIST.ToArray().Select(r => r.ID));
        Assert.Equal(AudioMode.Linear, T_AudioMode.LIST.ElementAt(0)!.ID);
    }

    [Fact]
    public void The_sound_file_exports_its_kind_sheets_only_to_spreadsheets()
    {
        Assert.True(TableData.Load_Sound_JSON("""{"SoundTable":[{"soundIndex":"1","Type":"UI"}],"SoundTypes":[{"ID":"UI"}],"AudioMode":[{"ID":"Linear"}]}"""));
        var json = TempFile(".json");
        TableData.Save_Sound_Json(json);
        var text = File.ReadAllText(json);
        Assert.Contains("\"SoundTable\":[", text);
        // The JSON export leaves out the two kind sheets, so a reload from it cannot bring their
        // rows back. The XML export below carries all three sheets.
        Assert.DoesNotContain("SoundTypes", text);

        var xml = TempFile(".xml");
        TableData.Save_Sound_XML(xml);
        // Unloading first makes sure that the rows found below come from the XML file and not from
        // the JSON load above.
        TableData.UnLoad_Sound();
        Assert.True(TableData.Load_Sound_XML(xml));
        Assert.Equal(SoundTypes.UI, T_SoundTable.LIST.GetAt1(1)!.Type);
        Assert.NotNull(T_SoundTypes.LIST.GetAt1(SoundTypes.UI));
        Assert.NotNull(T_AudioMode.LIST.GetAt1(AudioMode.Linear));
    }

    [Fact]
    public void Champion_lore_is_looked_up_by_the_champion_name_unless_code_set_a_text()
    {
        // A text's key is made of the sheet, the column and the row's key. A champion counts by
        // its name, as in Base_Camp_Blue, or by its number if it has no name, as in 3500.
        LoadStrings(("ChampScenario_desc_Base_Camp_Blue", "The blue camp."), ("ChampScenario_desc_3500", "Unnamed."),
            ("MapScenario_content_4", "A canyon."));
        Assert.True(TableData.Load_Scenario_JSON("""
            {"ChampScenario":[{"champ":"Base_Camp_Blue","desc":"ignored"},{"champ":"3500"},{"champ":"San"}],
             "MapScenario":[{"key":"4","content":"ignored"}]}
            """));
        var camp = T_ChampScenario.LIST.GetAt1(CHAMP_TYPE.Base_Camp_Blue)!;
        Assert.Equal("The blue camp.", camp.desc);
        Assert.Equal("Unnamed.", T_ChampScenario.LIST.GetAt1((CHAMP_TYPE)3500)!.desc);
        // San has no string loaded, so its text is empty and not null.
        Assert.Equal("", T_ChampScenario.LIST.GetAt1(CHAMP_TYPE.San)!.desc);
        Assert.Equal("A canyon.", T_MapScenario.LIST.GetAt1(4)!.content);

        // A text set by code hides the looked-up one until null is assigned, which brings the
        // look-up back.
        camp.desc = "Set by code.";
        Assert.Equal("Set by code.", camp.desc);
        Assert.Equal("The blue camp.", new ChampScenario(camp).desc);   // a copy looks its text up again
        camp.desc = null!;
        Assert.Equal("The blue camp.", camp.desc);

        // The JSON form holds just the champion's number, without the text. Reading it back is
        // enough to find the same text again, because the look-up needs only the key.
        Assert.Equal("""{ "champ":"1"}""", camp.ToJson());
        Assert.True(TableData.Load_Scenario_JSON($$"""{"ChampScenario":[{{camp.ToJson()}}]}"""));
        Assert.Equal("The blue camp.", T_ChampScenario.LIST.GetAt1(CHAMP_TYPE.Base_Camp_Blue)!.desc);
        // Unlike the JSON form, the table form carries the resolved text in its desc column.
        var tb = camp.ToTable();
        Assert.Equal(("CHAMP_TYPE", "LocalizedString", "The blue camp."), (tb.GetTypeName("champ"), tb.GetTypeName("desc"), tb.ToStr("desc")));
    }

    [Fact]
    public void Unknown_champions_all_read_into_the_NONE_lore_row()
    {
        Assert.True(TableData.Load_Scenario_Data(Workbook.Sheet("ChampScenario", ["champ", "desc"], ["CHAMP_TYPE", "LocalizedString"],
            ["Nobody", "x"], ["daze", "y"], ["1", "z"])));
        // "Nobody" and "daze" match no name, become NONE and share one row. "1" is the number of
        // Base_Camp_Blue, so three input rows leave two.
        Assert.Equal([CHAMP_TYPE.NONE, CHAMP_TYPE.Base_Camp_Blue], T_ChampScenario.LIST.ToArray().Select(r => r.champ));
    }

    /// <summary>
    /// A spreadsheet cell "1" counts as true, although the same text in JSON reads as false. "yes"
    /// is false too and does not make the load fail.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("yes", false)]
    public void Web_comic_buttons_from_a_spreadsheet_row(string cell, bool shown)
    {
        Assert.True(TableData.Load_Scenario_Data(Workbook.Sheet("WebComics", ["ChampTableID", "LinkOutput"], ["int", "bool"], ["100", cell])));
        Assert.Equal(shown, T_WebComics.LIST.GetAt1(100)!.LinkOutput);
    }

    [Fact]
    public void Web_comics_read_from_JSON_with_their_language_addresses()
    {
        Assert.False(TableData.Load_Scenario_JSON("""
            {"WebComics":[
              {"ScenarioType":"1","ChampTableID":"100","ChampName":"San","LinkOutput":"true","DefaultValue":"https://d","Korean":"https://k","Japanese":""},
              {"ChampTableID":"200","LinkOutput":"1"},
              {"ChampTableID":"San"}],
             "Weltanschauung":[{"key":"3","title":"ignored"}]}
            """));
        var san = T_WebComics.LIST.GetAt1(100)!;
        Assert.True(san.LinkOutput);
        Assert.False(T_WebComics.LIST.GetAt1(200)!.LinkOutput);    // only True or False parse from JSON
        // ChampName keeps the file's text as a key, and both the JSON form and the copy carry that
        // key.
        Assert.Equal("San", san.ChampName.Key);
        Assert.Equal("", san.GetAddress(22));                      // an empty Japanese address opens nothing
        Assert.Equal("https://k", san.GetAddress(23));
        // Language 10 gets the DefaultValue address. The empty Japanese text above does not fall
        // back to it.
        Assert.Equal("https://d", san.GetAddress(10));
        Assert.Equal("""{ "ScenarioType":"1", "ChampTableID":"100", "ChampName":"San", "LinkOutput":"True", "DefaultValue":"https://d", "Korean":"https://k", "Japanese":"", "TraditionalChinese":"", "SimplifiedChinese":"", "Spanish":""}""",
            san.ToJson());
        Assert.Equal("San", new WebComics(san).ChampName.Key);

        // The key is a plain number: a champion's name there refuses the row, and the rest of the file loads.
        Assert.Single(Errors, e => e.Contains("ChampTableID"));
        Assert.Equal(2, T_WebComics.LIST.Count);
        // The title in the file is not used. No string for it is loaded in this test, so the
        // look-up gives the empty text.
        Assert.Equal("", T_Weltanschauung.LIST.GetAt1(3)!.title);
    }
}
