/*
 * Checks the ways table rows leave the program and come back: the JSON of a single row, whole
 * group files in JSON and spreadsheet XML, and the column layout behind the spreadsheets. The
 * round-trip tests load a group from JSON text, save it to a temporary file, load that file again
 * and compare the rows' JSON or chosen fields. The tables are static, so some tests unload or
 * reset them before reading back, which proves that the rows came from the file. JSON and XML
 * differ in which sheets they write and in whether loading sets the group's isLoad flag.
 */
using System.Text.Json;

namespace Client.Tests.Data;

public class ExportTests : TableTest
{
    [Fact]
    public void Row_json_writes_the_key_texts_records_and_lists_and_only_non_zero_numbers()
    {
        // An empty path is still written, while a height of 0 is left out until it is set.
        Assert.Equal("{ \"index\":\"2\", \"path\":\"\"}", new LoadingBackImage { index = 2 }.ToJson());
        Assert.Equal("{ \"index\":\"2\", \"path\":\"\", \"height\":\"5\"}", new LoadingBackImage { index = 2, height = 5 }.ToJson());
        var tip = new IngameTip { index = 4, ID = INGAMETIP_TYPE.PING };
        tip.subActionUI.AddRange([1, 2]);
        Assert.Equal("{ \"index\":\"4\", \"ID\":\"2\", \"subActionUI\":[1,2]}", tip.ToJson());
        // For this class ToJson gives the id alone, and title and content appear in ToString, so
        // the two forms are not interchangeable.
        Assert.Equal("{ \"id\":\"5\"}", new ErrorMsgCode { id = 5, title = "A", content = "B" }.ToJson());
        Assert.Equal("{ \"id\":\"5\", \"title\":\"A\", \"content\":\"B\"}", new ErrorMsgCode { id = 5, title = "A", content = "B" }.ToString());
        Assert.Equal("{ \"Key\":\"1\", \"Version\":\"3\"}", new ReplaySystemRegist { Key = 1, Version = 3 }.ToJson());
        // A nested record writes its first member even at 0, so Outline shows r but not g or b.
        Assert.Equal("{ \"ID\":\"0\", \"Outline\":{ \"r\":\"0\"}}", new _StringID().ToJson());

        var dialog = new Dialog { ID = 7, image = "say \"a\"" };
        // A fixed string goes out as its key, a plain text value, and not as a nested object.
        dialog.title.Init("Guide");
        Assert.Equal("{ \"ID\":\"7\", \"image\":\"say \\\"a\\\"\", \"title\":\"Guide\"}", dialog.ToJson());

        var settings = new MobaSettings { Index = 1 };
        Assert.Equal("{ \"Index\":\"1\", \"minAbilityType\":[], \"minAbilityValue\":[], \"maxAbilityType\":[], \"maxAbilityValue\":[]}", settings.ToJson());
        // Enumeration values in a list are written as quoted numbers, here "22", unlike the bare
        // integers of subActionUI above.
        settings.minAbilityType.Add(BUFF_OPTION.ab_move_speed);
        Assert.Contains("\"minAbilityType\":[\"22\"]", settings.ToJson());

        var account = new AccountSettings { Index = 1, apply_flag = 1 };
        Assert.Contains("\"apply_flag \":\"1\"", account.ToJson());
        Assert.Equal("{ \"Key\":\"k\", \"Value\":\"v\", \"Check\":\"True\"}", new LocalizedString { Key = "k", Value = "v", Check = true }.ToJson());
    }

    // A preview step's kind reads alike as a name or a number; a number that is not a JSON string reads as 0; a step
    // with only its index writes the index and its vector and nothing else.
    [Fact]
    public void Preview_steps_read_kinds_by_name_or_number_refuse_bare_numbers_and_write_only_what_is_set()
    {
        static PreviewAction Read(string json)
        {
            var step = new PreviewAction();
            step.Initialize(System.Text.Json.JsonDocument.Parse(json).RootElement);
            return step;
        }
        Assert.Equal(PREVIEW_ACTION.MOVE, Read("""{"actionType":"MOVE"}""").actionType);
        Assert.Equal(PREVIEW_ACTION.MOVE, Read("""{"actionType":"1"}""").actionType);
        Assert.Equal((0, 3), (Read("""{"combo":2,"level":"3"}""").combo, Read("""{"combo":2,"level":"3"}""").level));
        Assert.Equal("""{ "index":"4", "targetPos":{ "x":"0"}}""", new PreviewAction { index = 4 }.ToJson());
    }

    // A script's vector that is not an object reads as no vector and keeps the rest of its step and setting.
    [Theory]
    [InlineData("\"3,4,5\"")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("7")]
    public void A_preview_vector_that_is_not_an_object_reads_as_empty(string vector)
    {
        // The doubled dollar sign makes single braces plain JSON, and {{vector}} inserts the test
        // value. It is placed before waitTime and hp, so a reader that gave up at the bad vector
        // would lose the fields that follow; the load must still report success.
        Assert.True(TableData.Load_Preview_JSON($$"""
            {"PreviewSetting":[{"index":"3","actions":[{"index":"1","actionType":"MOVE","targetPos":{{vector}},"waitTime":"0.5"}],
                                "objects":[{"objID":"5","pos":{{vector}},"hp":"100"}]}]}
            """));
        var setting = T_PreviewSetting.LIST.GetAt1(3)!;
        var step = setting.actions[0];
        Assert.Equal((PREVIEW_ACTION.MOVE, 0.5f, 0f, 0f, 0f), (step.actionType, step.waitTime, step.targetPos.x, step.targetPos.y, step.targetPos.z));
        Assert.Equal((5, 0f, 0f, 0f), (setting.objects[0].objID, setting.objects[0].pos.x, setting.objects[0].pos.y, setting.objects[0].pos.z));
    }

    [Fact]
    public void A_json_export_reads_back_the_same_rows()
    {
        // The rows come in the order 3, 1 to tell load order from key order, and a PREVIEW_ACTION
        // row is loaded so that its absence from the export means something.
        TableData.Load_Preview_JSON("""
            {"PreviewSetting":[{"index":"3","actions":[{"index":"1","actionType":"MOVE","targetPos":{"x":"2"}},{"index":"2","skill":"San_skill_1","waitTime":"0.5"}],
                                "camPos":{"x":"1","y":"2","z":"3"},"heroPos":{"rot":"90"},"objects":[{"objID":"5","teamID":"Red","pos":{"z":"4"},"hp":"100"}]},
                               {"index":"1"}],
             "PREVIEW_ACTION":[{"ID":"MOVE"}]}
            """);
        string before = string.Join("\n", T_PreviewSetting.LIST.ToArray().Select(r => r.ToJson()));
        string file = TempFile(".json");
        TableData.Save_Preview_Json(file);

        var lines = File.ReadAllLines(file);
        // A file has an opening brace, a line naming the sheet, one line per row and the closing
        // lines. The first of the two rows sits at index 2 and ends with a comma because another
        // follows.
        Assert.Equal(["{", "\"PreviewSetting\":["], lines[..2]);
        Assert.EndsWith(",", lines[2]);
        Assert.Equal(["]", "}"], lines[^2..]);
        Assert.DoesNotContain(lines, l => l.Contains("PREVIEW_ACTION", StringComparison.Ordinal)); // key-only enumeration sheets stay out

        // Loading replaces what the group held, without an unload first: the MOVE row from the
        // first load is gone at the end, since the saved file has no such sheet.
        TableData.Load_Preview_JSON(File.ReadAllText(file));
        Assert.Equal(before, string.Join("\n", T_PreviewSetting.LIST.ToArray().Select(r => r.ToJson())));
        Assert.Equal([3, 1], T_PreviewSetting.LIST.ToArray().Select(r => r.index));
        var first = T_PreviewSetting.LIST.ElementAt(0)!;
        Assert.Equal((PREVIEW_ACTION.MOVE, 2f), (first.actions[0].actionType, first.actions[0].targetPos.x));
        Assert.Equal((TeamID.Red, 4f), (first.objects[0].teamID, first.objects[0].pos.z));
        Assert.Empty(T_PREVIEW_ACTION.LIST.ToArray());
    }

    [Fact]
    public void Texts_with_awkward_characters_survive_a_json_export_and_read_back()
    {
        string[] awkward = ["back\\slash", "a\\tb", "tab\there", "lines\r\n", "say \"hi\"", "\u0001\u001f", "é 한 😀", "</script>&'+", "\\u0041", ""];
        // Each text is put into a list element, a fixed string and, in the next sheet, a plain
        // text column, so all three writers are exercised. Keys start at 1, so text i is looked up
        // under i + 1 below.
        var rows = awkward.Select((text, i) =>
            $$"""{"key":"{{i + 1}}","icon":[{{Quote(text)}},"plain"],"rewardMailTitle":{{Quote(text)}}}""");
        var waits = awkward.Select((text, i) => $$"""{"key":"{{i + 1}}","Reward_Icon":{{Quote(text)}}}""");
        Assert.True(TableData.Load_Reward_JSON($$"""{"FixRewardTable":[{{string.Join(",", rows)}}],"MatchWaitRewardRate":[{{string.Join(",", waits)}}]}"""));

        string file = TempFile(".json");
        TableData.Save_Reward_Json(file);
        using (JsonDocument.Parse(File.ReadAllText(file))) { }     // the whole file is JSON
        // Clearing the group first means the rows found afterwards can only come from the file.
        TableData.UnLoad_Reward();
        Assert.True(TableData.Load_Reward_JSON(File.ReadAllText(file)));

        for (int i = 0; i < awkward.Length; i++)
        {
            var reward = T_FixRewardTable.LIST.GetAt1(i + 1)!;
            Assert.Equal([awkward[i], "plain"], reward.icon);
            Assert.Equal(awkward[i], reward.rewardMailTitle.Key);
            Assert.Equal(awkward[i], T_MatchWaitRewardRate.LIST.GetAt1(i + 1)!.Reward_Icon);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_group_json_file_has_one_opening_and_closing_line_per_sheet()
    {
        TableData.Load_Message_JSON("""{"StringID":[{"ID":"Success"}]}""");
        string file = TempFile(".json");
        TableData.Save_Message_Json(file);
        // Sheets without rows still get their opening and closing lines, and the comma follows
        // every closing bracket but the last. Success is written as 15, since exports carry
        // numbers.
        Assert.Equal(
            ["{", "\"StringID\":[", "{ \"ID\":\"15\", \"Outline\":{ \"r\":\"0\"}}", "],",
             "\"SystemMessage\":[", "],", "\"MESSAGE\":[", "],", "\"ErrorMsgCode\":[", "],",
             "\"GoogleConnectionCode\":[", "],", "\"SkillMessage\":[", "]", "}"],
            File.ReadAllLines(file));

        // SERVER_AREA has a second column and is written, Europe becoming 3; TeamID has just its
        // key and is left out. SERVER_AREA is then the last sheet, so its bracket has no comma.
        TableData.Load_Enum_JSON("""{"SERVER_AREA":[{"ID":"Asia"},{"ID":"US","AREA":"Europe"}],"TeamID":[{"ID":"Blue"}]}""");
        TableData.Save_Enum_Json(file);
        Assert.Equal(["{", "\"SERVER_AREA\":[", "{ \"ID\":\"0\"},", "{ \"ID\":\"1\", \"AREA\":\"3\"}", "]", "}"], File.ReadAllLines(file));
        // Loading from JSON does not set the group's flag; the spreadsheet path does, as the
        // Message group shows in the next test.
        Assert.False(TableData.isLoad_Enum);
    }

    [Fact]
    public void A_spreadsheet_export_reads_back_the_same_rows_with_enumeration_sheets_marked()
    {
        TableData.Load_Message_JSON("""
            {"StringID":[{"ID":"Success","Outline":{"r":"1","g":"2","b":"3"},"StringTime":"4"},{"ID":"5"}],
             "SystemMessage":[{"ID":"Win","onlyOne":"true","minDuration":"1.5","MsgColor":{"r":"255"}}],
             "ErrorMsgCode":[{"id":"1304"}]}
            """);
        string before = Dump();
        string file = TempFile(".xml");
        TableData.Save_Message_XML(file);
        string xml = File.ReadAllText(file);
        // The exclamation mark labels a sheet keyed by an enumeration. ErrorMsgCode is keyed by a
        // plain number and has none, and record members become columns named by path, such as
        // Outline/r.
        Assert.Contains("ss:Name=\"!StringID\"", xml);
        Assert.Contains("ss:Name=\"ErrorMsgCode\"", xml);
        Assert.Contains("Outline/r", xml);

        // The rows are dropped before the read, so equal dumps cannot come from data left in
        // memory.
        TableData.UnLoad_Message();
        Assert.True(TableData.Load_Message_XML(file));
        Assert.Equal(before, Dump());
        Assert.True(TableData.isLoad_Message);

        // Rows are compared as JSON in list order, so a changed order fails as well as a changed
        // value.
        static string Dump() => string.Join("\n",
            T_StringID.LIST.ToArray().Select(r => r.ToJson())
                .Concat(T_SystemMessage.LIST.ToArray().Select(r => r.ToJson()))
                .Concat(T_ErrorMsgCode.LIST.ToArray().Select(r => r.ToJson())));
    }

    [Fact]
    public void Fixed_strings_records_and_record_lists_survive_a_spreadsheet_export()
    {
        TableData.Load_TutorialDialog_JSON("""{"Dialog":[{"ID":"7","image":"Guide","title":"Speaker_Guide","soundIndex":"3"}]}""");
        TableData.Load_Preview_JSON("""
            {"PreviewSetting":[{"index":"1","camPos":{"x":"1.5"},"actions":[{"index":"1","skill":"San_skill_2"},{"index":"2","actionType":"STOP"}]}]}
            """);
        string dialogs = TempFile(".xml"), previews = TempFile(".xml");
        TableData.Save_TutorialDialog_XML(dialogs);
        TableData.Save_Preview_XML(previews);
        // The spreadsheet keeps the enumeration sheet that the JSON export leaves out, even though
        // this load gave it no rows.
        Assert.Contains("ss:Name=\"!PREVIEW_ACTION\"", File.ReadAllText(previews));
        // Both groups are emptied together, so the two loads below start from nothing.
        TableData.ResetAll();

        Assert.True(TableData.Load_TutorialDialog_XML(dialogs));
        Assert.True(TableData.Load_Preview_XML(previews));
        var dialog = T_Dialog.LIST.GetAt1(7)!;
        Assert.Equal(("Speaker_Guide", 3), (dialog.title.Key, dialog.soundIndex));
        var preview = T_PreviewSetting.LIST.GetAt1(1)!;
        Assert.Equal(1.5f, preview.camPos.x);
        // The second step named no skill; it must come back as NONE and not take over the value of
        // the step before it.
        Assert.Equal([SKILL_GROUP.San_skill_2, SKILL_GROUP.NONE], preview.actions.Select(a => a.skill));
        Assert.Equal(PREVIEW_ACTION.STOP, preview.actions[1].actionType);
        Assert.Empty(Errors);
    }

    // A fixed-string column after the key column is no key itself: rows whose text is empty read back too.
    [Fact]
    public void Rows_with_an_empty_fixed_string_survive_an_items_spreadsheet_export()
    {
        // Both sheets pair a row with an empty fixed string and one with a key in it. If the empty
        // column counted as a key, the first row of each sheet could be lost on reading back, and
        // the key lists below would be shorter.
        TableData.Load_Items_JSON("""
            {"BoosterTable":[{"index":"1","icon":"Boost","description":""},{"index":"2","description":"Booster_Desc"}],
             "ITEM_TYPE":[{"ID":"GOLD","ITEM_TYPE_tooltip":""},{"ID":"CASH","ITEM_TYPE_tooltip":"ItemType_CASH"}]}
            """);
        string before = Dump();
        string file = TempFile(".xml");
        TableData.Save_Items_XML(file);
        TableData.UnLoad_Items();

        Assert.True(TableData.Load_Items_XML(file));
        Assert.Equal([1, 2], T_BoosterTable.LIST.ToArray().Select(r => r.index));
        Assert.Equal([ITEM_TYPE.GOLD, ITEM_TYPE.CASH], T_ITEM_TYPE.LIST.ToArray().Select(r => r.ID));
        Assert.Equal(before, Dump());

        static string Dump() => string.Join("\n",
            T_BoosterTable.LIST.ToArray().Select(r => r.ToJson()).Concat(T_ITEM_TYPE.LIST.ToArray().Select(r => r.ToJson())));
    }

    [Fact]
    public void Spreadsheet_forms_name_their_columns_and_types()
    {
        // An empty row is enough, because the columns come from the class and not from the values.
        // A record takes one heading column of its own, followed by a column for each member, so
        // Outline covers four columns.
        var table = new _SystemMessage().ToTable();
        Assert.Equal("_SystemMessage", table.TableName);
        Assert.Equal(
            ["Literal", "ID", "soundIndex", "text", "onlyOne", "grade", "queueLifeTime", "minDuration", "maxDuration",
             "Outline", "Outline/r", "Outline/g", "Outline/b", "MsgColor", "MsgColor/r", "MsgColor/g", "MsgColor/b"],
            Enumerable.Range(0, table.Length).Select(table.GetVarName));
        Assert.Equal(["", "SystemMessage", "int", "LocalizedString", "bool"], Enumerable.Range(0, 5).Select(table.GetTypeName));
        Assert.Equal(Corvalt.CLASS_TYPE.CLASS, table.GetClassType("Outline"));
        // The key is ID although Literal stands before it; Literal has no type name.
        Assert.Equal("ID", table.GetItemKeyVarName());

        var check = new LocalizedString { Key = "k" }.ToTable();
        Assert.Equal("", check.ToStr("Check"));                   // unset Check is written empty, not False

        var fixedString = new FixedString { Key = "K" }.ToTable();
        Assert.Equal(("int", "LocalizedString"), (fixedString.GetTypeName("Key"), fixedString.GetTypeName("Value")));
    }
}
