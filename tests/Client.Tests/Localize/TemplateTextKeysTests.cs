/*
 * Runs the keying command on a temporary content folder holding a key sheet, two language files
 * and two templates, with a translations file in a tools folder beside it. Run returns the exit
 * code together with the report, and the tests then compare the files left on disk, often
 * character for character. Expected templates are made from the starting constants by text
 * replacement, so a change of layout outside the inserted keys fails too. Tests that run the
 * command twice rely on what the earlier run wrote. The IsWords cases use only the static check,
 * not the files.
 */
using Localize;

namespace Client.Tests.Localize;

/// <summary>The template keying command on a small content tree: what it keys, what it writes where, and that it runs again on its own output.</summary>
public sealed class TemplateTextKeysTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("template-keys").FullName;
    string Content => Path.Combine(root, "content");
    string Tools => Path.Combine(root, "tools");
    string At(string relative) => Path.Combine(Content, relative);

    /// <summary>
    /// Korean is listed with "use" false and gets neither a language file nor translations, yet
    /// runs still end with 0, so a language out of use asks for nothing. The code "id" of the
    /// Indonesian row also names its translation file.
    /// </summary>
    const string Sheet = """
        {
        "UILabelTable":[
        {"Key": "Lobby_Play"},
        {"Key": "Tpl_Old_words"}
        ],
        "LanguageTable":[
        {"ID": "10", "code": "en", "partName": "English", "use": "true"},
        {"ID": "20", "code": "id", "partName": "Indonesian", "use": "true"},
        {"ID": "23", "code": "ko", "partName": "Korean", "use": "false"}
        ]
        }
        """;

    // A template as people keep them: one setting a line, and one written compactly.
    const string Pretty = """
        {
         "name": "A",
         "children": [
          {
           "name": "Mode",
           "components": [
            {
             "type": "UiLabel",
             "Text": "Game mode",
             "Depth": 1
            }
           ]
          },
          { "name": "Play", "components": [ { "type": "UiLabel", "Text": "Play" } ] },
          { "name": "Level", "components": [ { "type": "UiLabel", "Text": "Lv.1", "Depth": 2 } ] },
          { "name": "Edited", "components": [ { "type": "UiLabel", "Text": "New words", "TextKey": "Tpl_Old_words" } ] }
         ]
        }
        """;

    /// <summary>
    /// Covers the awkward places for a key: Text as the last setting, Text ahead of type, an
    /// escaped line break, and a sprite whose Text must stay unkeyed. The input field repeats "Game
    /// mode" from the other template, so both must end up with the same key.
    /// </summary>
    const string Compact = """
        {"name": "B", "components": [{"type": "UiLabel", "Depth": 3, "Text": "Victory"}],
         "children": [{"name": "C", "components": [{"Text": "VICTORY", "type": "UiLabel"}]},
          {"name": "D", "components": [{"type": "UiLabel", "Text": "Two\nlines"}, {"type": "UiSprite", "Text": "Not a label"}]},
          {"name": "E", "components": [{"type": "UiLabel", "Text": "Sign in"}]},
          {"name": "F", "components": [{"type": "UiInput", "DefaultText": "Game mode", "CharacterLimit": 16}]}]}
        """;

    public TemplateTextKeysTests()
    {
        Write(TemplateTextKeys.SheetFile, Sheet);
        // A language key is "UILabelTable_Value_" plus the sheet's key. The Items row comes last
        // on purpose: new label texts have to be put in ahead of it, not at the end of the list.
        Write(TemplateTextKeys.LanguageFile("English"), """
            {
            "LocalizedString":[
            {"Key": "UILabelTable_Value_Lobby_Play", "Value": "Play"},
            {"Key": "UILabelTable_Value_Tpl_Old_words", "Value": "Old words"},
            {"Key": "Items_Name_1", "Value": "Sword"}
            ]
            }
            """);
        // "Play" has a row here but no entry in the translations file, and later runs still
        // succeed, so a text that already has its row needs no entry.
        Write(TemplateTextKeys.LanguageFile("Indonesian"), """
            {
            "LocalizedString":[
            {"Key": "UILabelTable_Value_Lobby_Play", "Value": "Main"},
            {"Key": "UILabelTable_Value_Tpl_Old_words", "Value": "Kata lama"}
            ]
            }
            """);
        Write("Resources/UI/A.json", Pretty);
        Write("Resources/UI/Sub/B.json", Compact);
        // "Sign in" is left out, which gives the first run exactly one text without a translation.
        Translations("""{"Game mode": "Mode game", "New words": "Kata baru", "Victory": "Kemenangan", "VICTORY": "KEMENANGAN", "Two\nlines": "Dua\nbaris"}""");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(At(relative))!);
        File.WriteAllText(At(relative), text);
    }

    void Translations(string json)
    {
        // The file is replaced as a whole, so a test that adds one translation repeats the others.
        Directory.CreateDirectory(Tools);
        File.WriteAllText(Path.Combine(Tools, TemplateTextKeys.TranslationFile("id")), json);
    }

    (int Code, string Report) Run()
    {
        // A new command object and a new report for each call, so a second run knows about the
        // first only through the files on disk.
        var report = new StringWriter();
        int code = new TemplateTextKeys(Content, Tools, report).Run();
        return (code, report.ToString());
    }

    string Read(string relative) => File.ReadAllText(At(relative));

    /// <summary>
    /// Maps each path under the content folder to its text. The tools folder is not included.
    /// </summary>
    Dictionary<string, string> Snapshot() => Directory.EnumerateFiles(Content, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

    [Fact]
    public void Words_get_one_key_per_text_in_place_and_a_missing_translation_fails_the_run_until_it_is_given()
    {
        var (code, report) = Run();

        // The run fails with 1 but still writes its work: the templates, the sheet and both
        // language files below are already updated.
        Assert.Equal(1, code);
        Assert.Contains("Indonesian: no text for \"Sign in\" (Tpl_Sign_in)", report);
        // Its only label now has other words and takes Tpl_New_words. The old row is reported but
        // stays in the sheet and in the English texts, as the comparisons below show.
        Assert.Contains("no template names Tpl_Old_words", report);
        // The key goes on its own line under Text, indented as Text; a row's English that is the text already gives its key;
        // a placeholder stays unkeyed; a label edited after it was keyed gets the key of its new words.
        Assert.Equal(Pretty
            .Replace("\"Text\": \"Game mode\",", "\"Text\": \"Game mode\",\n     \"TextKey\": \"Tpl_Game_mode\",")
            .Replace("\"Text\": \"Play\"", "\"Text\": \"Play\", \"TextKey\": \"Lobby_Play\"")
            .Replace("\"TextKey\": \"Tpl_Old_words\"", "\"TextKey\": \"Tpl_New_words\""), Read("Resources/UI/A.json"));
        // Written compactly, the key joins its line; texts that differ in case only get keys of their own.
        Assert.Equal(Compact
            .Replace("\"Text\": \"Victory\"", "\"Text\": \"Victory\", \"TextKey\": \"Tpl_Victory\"")
            .Replace("\"Text\": \"VICTORY\"", "\"Text\": \"VICTORY\", \"TextKey\": \"Tpl_VICTORY_2\"")
            .Replace("\"Text\": \"Two\\nlines\"", "\"Text\": \"Two\\nlines\", \"TextKey\": \"Tpl_Two_lines\"")
            .Replace("\"Text\": \"Sign in\"", "\"Text\": \"Sign in\", \"TextKey\": \"Tpl_Sign_in\"")
            .Replace("\"DefaultText\": \"Game mode\"", "\"DefaultText\": \"Game mode\", \"DefaultTextKey\": \"Tpl_Game_mode\""), Read("Resources/UI/Sub/B.json"));   // a field's placeholder too

        // New rows after the last row, one a line; English after the sheet's last label text, before other sheets' texts.
        Assert.Equal(Sheet.Replace("{\"Key\": \"Tpl_Old_words\"}\n", """
            {"Key": "Tpl_Old_words"},
            {"Key": "Tpl_Game_mode"},
            {"Key": "Tpl_New_words"},
            {"Key": "Tpl_Sign_in"},
            {"Key": "Tpl_Two_lines"},
            {"Key": "Tpl_VICTORY_2"},
            {"Key": "Tpl_Victory"}

            """), Read(TemplateTextKeys.SheetFile));
        // The added keys are in ordinal order, where a capital "I" comes before a small "i", so
        // Tpl_VICTORY_2 stands ahead of Tpl_Victory. The suffix went to the text met second,
        // because the two keys would otherwise differ only in case.
        Assert.Equal("""
            {
            "LocalizedString":[
            {"Key": "UILabelTable_Value_Lobby_Play", "Value": "Play"},
            {"Key": "UILabelTable_Value_Tpl_Old_words", "Value": "Old words"},
            {"Key": "UILabelTable_Value_Tpl_Game_mode", "Value": "Game mode"},
            {"Key": "UILabelTable_Value_Tpl_New_words", "Value": "New words"},
            {"Key": "UILabelTable_Value_Tpl_Sign_in", "Value": "Sign in"},
            {"Key": "UILabelTable_Value_Tpl_Two_lines", "Value": "Two\nlines"},
            {"Key": "UILabelTable_Value_Tpl_VICTORY_2", "Value": "VICTORY"},
            {"Key": "UILabelTable_Value_Tpl_Victory", "Value": "Victory"},
            {"Key": "Items_Name_1", "Value": "Sword"}
            ]
            }
            """, Read(TemplateTextKeys.LanguageFile("English")));
        string indonesian = Read(TemplateTextKeys.LanguageFile("Indonesian"));
        Assert.Contains("{\"Key\": \"UILabelTable_Value_Tpl_Two_lines\", \"Value\": \"Dua\\nbaris\"},", indonesian);
        // An untranslated text gets no row at all, neither an empty one nor one holding the
        // English words.
        Assert.DoesNotContain("Tpl_Sign_in", indonesian);

        // Given the translation, the next run writes it; the run after that finds nothing to do.
        Translations("""{"Game mode": "Mode game", "New words": "Kata baru", "Victory": "Kemenangan", "VICTORY": "KEMENANGAN", "Two\nlines": "Dua\nbaris", "Sign in": "Masuk"}""");
        Assert.Equal(0, Run().Code);
        Assert.Contains("{\"Key\": \"UILabelTable_Value_Tpl_Sign_in\", \"Value\": \"Masuk\"}", Read(TemplateTextKeys.LanguageFile("Indonesian")));
        var before = Snapshot();
        Assert.Equal(0, Run().Code);
        // Compares whole file texts, so a repeated row, a second key in a template or mere
        // respacing would be caught.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_later_run_keys_new_words_beside_the_keyed_ones_and_takes_a_changed_translation()
    {
        Translations("""{"Game mode": "Mode game", "New words": "Kata baru", "Victory": "Kemenangan", "VICTORY": "KEMENANGAN", "Two\nlines": "Dua\nbaris", "Sign in": "Masuk"}""");
        // The translations are complete here, so this run ends with 0 and leaves the whole tree
        // keyed as the starting point.
        Assert.Equal(0, Run().Code);
        // Another branch adds a label with words already keyed elsewhere and one with new words; a translation is mended.
        Write("Resources/UI/C.json", """{"name": "C", "components": [{"type": "UiLabel", "Text": "Game mode"}], "children": [{"name": "F", "components": [{"type": "UiLabel", "Text": "Friends"}]}]}""");
        Translations("""{"Game mode": "Mode permainan", "New words": "Kata baru", "Victory": "Kemenangan", "VICTORY": "KEMENANGAN", "Two\nlines": "Dua\nbaris", "Sign in": "Masuk", "Friends": "Teman"}""");

        Assert.Equal(0, Run().Code);

        Assert.Equal("""{"name": "C", "components": [{"type": "UiLabel", "Text": "Game mode", "TextKey": "Tpl_Game_mode"}], "children": [{"name": "F", "components": [{"type": "UiLabel", "Text": "Friends", "TextKey": "Tpl_Friends"}]}]}""",
            Read("Resources/UI/C.json"));
        string sheet = Read(TemplateTextKeys.SheetFile);
        // The new label reuses the existing key, so the sheet must not gain a second row for it.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(sheet, "\"Tpl_Game_mode\""));
        // Tpl_Friends would sort ahead of Tpl_Victory but stands after it: new rows go behind the
        // existing ones, which are not sorted again.
        Assert.Contains("{\"Key\": \"Tpl_Victory\"},\n{\"Key\": \"Tpl_Friends\"}\n],", sheet);
        string indonesian = Read(TemplateTextKeys.LanguageFile("Indonesian"));
        Assert.Contains("{\"Key\": \"UILabelTable_Value_Tpl_Game_mode\", \"Value\": \"Mode permainan\"},", indonesian);
        // No other sheet's text follows the labels in this file, so the new row is the last one
        // and carries no comma.
        Assert.Contains("{\"Key\": \"UILabelTable_Value_Tpl_Friends\", \"Value\": \"Teman\"}\n]", indonesian);
    }

    [Fact]
    public void A_key_a_person_gave_that_has_no_row_fails_the_run()
    {
        // With no translation missing, the exit code of 1 can only come from the unknown key.
        Translations("""{"Game mode": "Mode game", "New words": "Kata baru", "Victory": "Kemenangan", "VICTORY": "KEMENANGAN", "Two\nlines": "Dua\nbaris", "Sign in": "Masuk"}""");
        // "Play" does have a key, Lobby_Play, but the label names a misspelt one. Tpl_Old_words in
        // the first test has a row and is replaced; this key has none, so it is reported and left
        // as it is.
        Write("Resources/UI/A.json", """{"name": "A", "components": [{"type": "UiLabel", "Text": "Play", "TextKey": "Lobby_Plya"}]}""");

        var (code, report) = Run();

        Assert.Equal(1, code);
        Assert.Contains("A.json: the label's key Lobby_Plya has no row", report);
        Assert.Contains("\"TextKey\": \"Lobby_Plya\"", Read("Resources/UI/A.json"));   // left for the person to mend
    }

    /// <summary>
    /// Letters alone do not make words. "On" passes with two letters, so "Lv.1" and "-- ms" are not
    /// turned down for their length, and the single letters of "K / D / A" do not add up to a word.
    /// A colour tag does not count: "[FFFFFF]00 : 00" is judged by its figures, while "[FFD24A]Game
    /// mode[-]" is judged by its words.
    /// </summary>
    [Theory]
    [InlineData("Replays", true)]
    [InlineData("On", true)]
    [InlineData("1st", true)]
    [InlineData("[FFD24A]Game mode[-]", true)]
    [InlineData("+1000 coins", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("0", false)]
    [InlineData("X", false)]
    [InlineData("?", false)]
    [InlineData("0%", false)]
    [InlineData("00 : 00", false)]
    [InlineData("Lv.1", false)]
    [InlineData("Lv. 1", false)]
    [InlineData("-- ms", false)]
    [InlineData("K / D / A", false)]
    [InlineData("[FFFFFF]00 : 00", false)]
    [InlineData("{0} / {1}", false)]
    [InlineData("\u2605\u2605\u2605", false)]
    public void Words_are_told_from_figures_signs_and_marks(string text, bool words) => Assert.Equal(words, TemplateTextKeys.IsWords(text));
}
