/*
 * Feeds broken, odd or missing sheet files to the table loaders and checks which rows survive and
 * what is reported. Files arrive in three ways: as JSON passed straight to a TableData loader,
 * through SheetFiles.Source, which stands in for reading by path, or from bundles held by
 * ResourceManager. Results are read back from the static LIST tables, the loader's return value,
 * FailedFiles and the Errors list. The language tests follow a different rule from the sheet
 * groups: a failed switch keeps the texts already loaded. The last tests settle where a sheet is
 * read from, a loaded bundle or the local files.
 */
using Corvalt;

namespace Client.Tests.Data;

/// <summary>Every load replaces its group; a bad row costs only its row and never stops the rest of a load.</summary>
public class LoadFailureTests : TableTest
{
    /// <summary>
    /// A sound file with one row, loaded first so that the group has something to lose.
    /// </summary>
    private const string Replay = """{"ReplaySystemRegist":[{"Key":"1","Version":"3"}]}""";

    [Theory]
    [InlineData("{\"ReplaySystemRegist\":[{\"Key\":\"2\"")]   // cut off
    [InlineData("[1,2,3]")]                                  // an array, not an object
    [InlineData("not json")]
    public void A_corrupt_file_empties_the_group_rather_than_keep_the_last_file_s_rows(string corrupt)
    {
        TableData.Load_Replay_JSON(Replay);
        // The loader answers false and reports the failure instead of throwing. The old row has to
        // go too, or stale data would pass for the content of the new file.
        Assert.False(TableData.Load_Replay_JSON(corrupt));

        Assert.Empty(T_ReplaySystemRegist.LIST.ToArray());
        Assert.Contains(Errors, e => e.StartsWith("Can not load json file 'Replay'.", StringComparison.Ordinal));
    }

    [Fact]
    public void Through_the_load_list_a_corrupt_file_is_named_by_its_path()
    {
        // The source is asked for the full path, with the TableJson folder and the .json ending,
        // while LoadTableData and the error message use the short form without them.
        SheetFiles.Source = path => path == "TableJson/Client/CameraSettings.json" ? "{oops" : null;
        var manager = TableLoadManager.Instance;
        // The loader is taken by its position in the list, so reordering the load list hands this
        // path to a different loader.
        manager.LoadTableData("Client/CameraSettings", TableLoadManager.BuildLoadList()[2].func_json);
        Assert.Contains(Errors, e => e.StartsWith("Can not load json file 'Client/CameraSettings'.", StringComparison.Ordinal));
    }

    // Each file replaces a Tooltips group that holds the background row 9, through the start-up loader.
    public static TheoryData<string, string, bool, int[], string?> LoadRules => new()
    {
        { "clean file", """{"LoadingBackImage":[{"index":"1","path":"a"}]}""", true, [1], null },
        { "a bad row is skipped, the rows after it load", """{"LoadingBackImage":[{"index":"1"},{"index":7},{"index":"3"}]}""", false, [1, 3],
          "Sheet 'LoadingBackImage' in 'Tooltips', row 1: key 'index' is not a text" },
        { "a sheet that is no array is skipped, the later sheets load", """{"BuffTooltip":"oops","LoadingBackImage":[{"index":"1"}]}""", false, [1],
          "Sheet 'BuffTooltip' in 'Tooltips' is String, not an array" },
        { "an enumeration key that is no text is key 0", """{"LoadingBackImage":[{"index":"1"}],"INGAMETIP_TYPE":[{"ID":2}]}""", true, [1], null },
        { "a cut-off file empties the group", """{"LoadingBackImage":[{"index":"2"}""", false, [], "Can not load json file 'Tooltips'." },
        { "an empty file empties the group", "", true, [], null },
    };

    /// <summary>
    /// The first argument only labels a failing case. In the expected errors rows count from zero,
    /// so "row 1" is the second row, the one whose index is the number 7 instead of a text.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadRules))]
    public void A_start_up_load_stores_every_sound_row_and_reports_the_rest(string what, string file, bool clean, int[] rows, string? logged)
    {
        // Row 9 is in none of the files under test, so finding it afterwards would mean that the
        // load added to the group instead of replacing it.
        Assert.True(TableData.Load_Tooltips_JSON("""{"LoadingBackImage":[{"index":"9"}]}"""));
        SheetFiles.Source = path => path == "TableJson/Tooltips.json" ? file : null;
        var manager = TableLoadManager.Instance;
        manager.LoadTableData("Tooltips", TableLoadManager.BuildLoadList().Single(e => e.tablePath == "Tooltips").func_json);

        Assert.True(rows.SequenceEqual(T_LoadingBackImage.LIST.ToArray().Select(r => r.index)), what);
        // Skipped rows or sheets mark the file as failed even though the rest of it was stored. An
        // empty file does not: it leaves no rows, yet counts as clean.
        Assert.Equal(!clean, manager.FailedFiles.Contains("Tooltips"));
        if (logged is null) Assert.Empty(Errors);
        else Assert.Single(Errors, e => e.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_member_that_names_no_column_is_told_only_to_the_developer_listener_once_per_sheet()
    {
        var heard = new List<string>();
        // The listener hangs on a static event, so it is removed in the finally block; left there,
        // it would go on collecting messages from later loads.
        SheetLog.DebugMessages += heard.Add;
        try
        {
            // The misspelt member "pth" occurs in two rows of the first sheet and one of the
            // second. The load still counts as clean, and the rows are stored without that value.
            Assert.True(TableData.Load_Tooltips_JSON("""
                {"LoadingBackImage":[{"index":"1","pth":"a"},{"index":"2","pth":"b","path":"c"}],"IngameTip":[{"index":"1","pth":"x"}]}
                """));
        }
        finally { SheetLog.DebugMessages -= heard.Add; }
        Assert.Equal("c", T_LoadingBackImage.LIST.GetAt1(2)!.path);
        // Two rows have the stray member but one message is expected; the second sheet gets a
        // message of its own.
        Assert.Single(heard, w => w.StartsWith("Sheet 'LoadingBackImage' in 'Tooltips': member 'pth'", StringComparison.Ordinal));
        Assert.Single(heard, w => w.StartsWith("Sheet 'IngameTip' in 'Tooltips': member 'pth'", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged.Lines, l => l.Message.Contains("names no column", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Rows_that_cannot_be_stored_are_reported_and_skipped()
    {
        // Of the seven ErrorMsgCode rows two are stored: " 42 ", whose blanks are ignored, and
        // "43". The other five each cost one error: no number, one more than the largest int
        // (2147483647), no key, a key that is not a text, and an entry that is not an object.
        Assert.False(TableData.Load_Message_JSON("""
            {"ErrorMsgCode":[
              {"id":" 42 "},
              {"id":"4x"},
              {"id":"2147483648"},
              {"title":"no key"},
              {"id":7},
              "not a row",
              {"id":"43"}
            ],
             "StringID":[{"ID":"PleaseInputID"},{"ID":"2"},{"ID":"NoSuchName"},{"ID":5}]}
            """));
        Assert.Equal([42, 43], T_ErrorMsgCode.LIST.ToArray().Select(r => r.id));
        Assert.Equal(5, Errors.Count(e => e.Contains("Sheet 'ErrorMsgCode'", StringComparison.Ordinal)));

        // An enumeration key that names nothing falls on key 0, and so does one that is no text.
        Assert.Equal([StringID.PleaseInputID, StringID.None], T_StringID.LIST.ToArray().Select(r => r.ID));
        // Odd enumeration keys are not reported, so the false result above comes from the
        // ErrorMsgCode rows alone. "NoSuchName" and 5 both fall on key 0, and the list holds a
        // single row for it.
        Assert.DoesNotContain(Errors, e => e.Contains("Sheet 'StringID'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_whose_cells_have_the_wrong_kind_is_not_stored()
    {
        // One unreadable element, the "x" in row 1, costs the whole row, and so does a text where
        // an array belongs, as in row 2. In row 3 the elements convert one by one: 1.5 to 2, "2"
        // to 2, null to 0 and true to 1.
        TableData.Load_Tooltips_JSON("""
            {"IngameTip":[
              {"index":"1","subActionUI":["1","x"]},
              {"index":"2","subActionUI":"1,2"},
              {"index":"3","subActionUI":[1.5,"2",null,true]}
            ]}
            """);
        var row = Assert.Single(T_IngameTip.LIST.ToArray());
        Assert.Equal([2, 2, 0, 1], row.subActionUI);                 // numbers round half to even
        Assert.Equal(2, Errors.Count(e => e.Contains("Sheet 'IngameTip'", StringComparison.Ordinal)));

        // The same holds for nested values: row 1 has a text for camPos, and row 2 has a bare 5
        // among its action objects, so only row 3 is stored.
        TableData.Load_Preview_JSON("""
            {"PreviewSetting":[{"index":"1","camPos":"0,0,0"},{"index":"2","actions":[{"index":"1"},5]},{"index":"3"}]}
            """);
        Assert.Equal([3], T_PreviewSetting.LIST.ToArray().Select(r => r.index));
    }

    [Fact]
    public void A_missing_language_file_leaves_every_text_as_it_was()
    {
        TableData.Load_UILabelTable_JSON("""
            {"LanguageTable":[{"ID":"10","partName":"English"},{"ID":"23","partName":"Korean"},{"ID":"14","partName":"French"}]}
            """);
        // English is sound, the French file is cut off, and Korean falls to the last arm, where
        // null means that there is no such file.
        SheetFiles.Source = path => path switch
        {
            "Language_English/TableJson/LocalizedString_English.json" => """{"LocalizedString":[{"Key":"MESSAGE_Desc_QUIT","Value":"Closing."}]}""",
            "Language_French/TableJson/LocalizedString_French.json" => "{\"LocalizedString\":[",
            _ => null,
        };
        Assert.True(LanguageTables.LoadLanguageTable());
        // The row looks its text up when it is read, so it would show at once if a failed switch
        // had emptied or replaced the strings.
        var quit = new _MESSAGE { ID = MESSAGE.QUIT };
        Assert.Equal("Closing.", quit.Desc);

        Assert.False(LanguageTables.ChangeLanguage(23));
        Assert.Contains("Can not load file 'LocalizedString_Korean'.", Errors);
        // Unlike a sheet group, which a broken file empties, the strings survive one: the text and
        // the chosen language are checked below and are still the English ones.
        Assert.False(LanguageTables.ChangeLanguage(14));             // broken file
        Assert.False(LanguageTables.ChangeLanguage(99));             // no such language
        Assert.Equal("Closing.", quit.Desc);
        Assert.Equal(10, LanguageTables.ChosenLanguage);
    }

    [Fact]
    public void A_text_the_chosen_language_lacks_reads_as_empty_whatever_English_holds()
    {
        TableData.Load_UILabelTable_JSON("""
            {"LanguageTable":[{"ID":"10","partName":"English"},{"ID":"23","partName":"Korean"}]}
            """);
        SheetFiles.Source = path => path switch
        {
            "Language_English/TableJson/LocalizedString_English.json" => """
                {"LocalizedString":[{"Key":"MESSAGE_Desc_QUIT","Value":"Closing."},{"Key":"MESSAGE_Desc_OK","Value":"Done."},{"Key":"MESSAGE_Desc_NO","Value":"No."}]}
                """,
            "Language_Korean/TableJson/LocalizedString_Korean.json" => """
                {"LocalizedString":[{"Key":"MESSAGE_Desc_QUIT","Value":"닫는 중."},{"Key":"MESSAGE_Desc_NO","Value":""},{"Key":"MESSAGE_Desc_NIL","Value":null}]}
                """,
            _ => null,
        };
        // The switch replaces the English strings as a whole, so no English text is left to fall
        // back on. A missing row gives empty text, while a row whose value is null gives null, and
        // callers can meet both.
        Assert.True(LanguageTables.ChangeLanguage(23));
        Assert.Equal("닫는 중.", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "QUIT"));   // translated
        Assert.Equal("", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "OK"));            // no row: empty, not English
        Assert.Equal("", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "NO"));            // an empty row stays empty
        Assert.Null(ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "NIL"));                // a row without a value
        Assert.Equal("", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "GONE"));          // never the key

        // Switching back loads the English file again, and a key that it lacks reads as empty
        // there too.
        Assert.True(LanguageTables.ChangeLanguage(10));
        Assert.Equal("Closing.", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "QUIT"));
        Assert.Equal("", ObjectUtil.GetLocalizedString("MESSAGE", "Desc", "GONE"));
    }

    [Fact]
    public void Bundle_paths_never_leave_the_bundle_folder()
    {
        // The bundle folder is set to a real directory, so that the two steps up in the path lead
        // out of it. The answer is null and a reported error, not an exception.
        SheetFiles.Root = Path.GetTempPath();
        Assert.Null(SheetFiles.LoadText("../../etc/passwd"));
        Assert.Contains(Errors, e => e.Contains("leaves the bundle folder", StringComparison.Ordinal));
    }

    [Fact]
    public void Sheets_come_from_the_patch_s_loaded_bundle_and_only_without_one_from_the_local_files()
    {
        // Without a bundle the local file is read. This first read also proves that the local
        // Common.json has other content than the bundle served next.
        Assert.Contains("SurrenStartTime_Normal", SheetFiles.LoadText("TableJson/Common.json"));
        var served = new ResourceBundle("resources_tablejson.bundle");
        // The bundle knows its sheet by the bare name, without the folder or the .json ending used
        // in the path.
        served.Add("Common", "{\"CommonTableData\": []}");
        ResourceManager.Instance.AddAssetbundle(served);

        Assert.Equal("{\"CommonTableData\": []}", SheetFiles.LoadText("TableJson/Common.json"));
        Assert.Null(SheetFiles.LoadText("TableJson/Message.json")); // the served bundle lacks it: no local copy stands in
        Assert.Contains("LocalizedString", SheetFiles.LoadText(LanguageTables.PathOf("English"))); // its bundle is not loaded
    }

    [Fact]
    public void A_bundle_the_version_list_names_but_that_did_not_load_is_not_replaced_by_the_local_files()
    {
        Assert.Contains("SurrenStartTime_Normal", SheetFiles.LoadText("TableJson/Common.json"));
        // The version list names the bundle but no bundle is added. The list alone is enough to
        // shut out the local copy, which was readable a moment before.
        ResourceManager.Instance.SetVersionInfo(new() { ["resources_tablejson.bundle"] = new PatchVersionInfo { assetBundleName = "resources_tablejson.bundle" } });

        Assert.Null(SheetFiles.LoadText("TableJson/Common.json"));
        Assert.Contains(Errors, e => e.Contains("'resources_tablejson.bundle' is in the version list but not loaded", StringComparison.Ordinal));
        Assert.Contains("LocalizedString", SheetFiles.LoadText(LanguageTables.PathOf("English"))); // not in the list: the local road
        // The ResourceManager instance is shared, and a list left in it would keep blocking the
        // local table files.
        ResourceManager.Instance.SetVersionInfo(null);
    }
}
