/*
 * Lays out a small tree of workbook files in a temporary folder, runs the localisation build over
 * it and reads the written tables back. The constructor writes three source sheets that each test
 * starts from; a test then adds the older string table or language files its case needs and calls
 * Build. TableData is reset through static calls before and after a test, so tables held in memory
 * do not pass from one test to the next. The escape counter and the path check are static and are
 * called directly, without a build.
 */
using Client.Tests.Data;
using Corvalt;
using Localize;

namespace Client.Tests.Localize;

public sealed class LocalizeBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and cannot see
    /// files another test wrote.
    /// </summary>
    readonly string mRoot = Directory.CreateTempSubdirectory("localize").FullName;
    string DataDir => Path.Combine(mRoot, "data");
    string Docs => Path.Combine(mRoot, "docs");
    string Table(string name) => Path.Combine(DataDir, "Bundle/Resources_Patch/Table", name);
    string LanguageFile(string language) => Path.Combine(DataDir, $"Bundle/Resources_Patch/Language_{language}/Table/LocalizedString_{language}.xml");

    public LocalizeBuildTests()
    {
        TableData.ResetAll();
        Write(Table("Items.xml"), Workbook.Sheet("Items", ["ID", "Name", "Grade", "Note"], ["int", "lstr", "fstr", "lstr"],
            ["1", "Sword", "Rare", "   "],
            ["2", "Shield", "Common", "Round"]));
        Write(Table("Common.xml"), Workbook.Sheet("!Common", ["Code", "Text", "Grade"], ["str", "lstr", "fstr"],
            ["A", "Hello", "Rare"],
            ["A", "Again", "Rare"])); // the same localised key again: the first read wins
        Write(Table("Localize/UILabelTable.xml"), Workbook.Sheet("UILabelTable", ["Key", "Label"], ["str", "lstr"],
            ["ok", "OK"],
            ["1", "Duplicate"]));
    }

    public void Dispose()
    {
        TableData.ResetAll();
        Directory.Delete(mRoot, recursive: true);
    }

    static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    static string StringSheet(params string[][] rows) =>
        Workbook.Sheet("LocalizedString", ["Key", "Value", "Check"], ["str", "str", "bool"], rows);

    /// <summary>
    /// The callback has to be registered before ReadFile, which feeds it row by row. A key that
    /// occurs twice keeps its last row here, so duplicates in a file do not show up as a failure.
    /// Cells come back as text: an unset Check reads as "" and a set one as "True".
    /// </summary>
    static Dictionary<string, (string value, string check)> ReadBack(string file)
    {
        var rows = new Dictionary<string, (string, string)>();
        using var reader = new XmlReader();
        reader.RegisterCallback_EveryLine((name, tb) => rows[tb.ToStr("Key")] = (tb.ToStr("Value"), tb.ToStr("Check")));
        Assert.True(reader.ReadFile(file));
        return rows;
    }

    [Fact]
    public void The_source_build_collects_new_changed_and_drops_removed_keys()
    {
        // One key whose text differs from the sheet's "Sword" and one that no sheet can produce,
        // so the same build has to both replace and drop.
        Write(Table("Localize/_LocalizedString.xml"), StringSheet(["Items_Name_1", "Old sword", ""], ["Gone_Key_9", "Removed", ""]));
        var errors = new StringWriter();
        new LocalizingUtil(DataDir, Docs, errors).Build(build_all: false, check_changes: true);

        // One fixed-string row per text, however many sheets use it.
        var fixedRows = ReadBack(Table("FString/FixedString.xml"));
        // "Rare" stands in three rows over two sheets and "Common" in one, yet two rows come out,
        // in the order the texts were first met.
        Assert.Equal(["Rare", "Common"], fixedRows.Keys);
        Assert.Equal("Rare", fixedRows["Rare"].value);

        var rows = ReadBack(Table("Localize/_LocalizedString.xml"));
        Assert.Equal("Sword", rows["Items_Name_1"].value);        // changed text takes the new source
        Assert.Equal("Round", rows["Items_Note_2"].value);
        Assert.False(rows.ContainsKey("Items_Note_1"));            // blanks only: no row
        Assert.False(rows.ContainsKey("Gone_Key_9"));              // removed from the sheets
        Assert.Equal("Hello", rows["Common_Text_A"].value);        // "!" sheet: name without it, key from column 0
        Assert.Equal("OK", rows["UILabelTable_Label_ok"].value);
        Assert.Equal("Rare", rows["FixedString_Value_Rare"].value);
        Assert.True(File.Exists(Path.Combine(Docs, "BraskLeague", "Items.xml")));
        Assert.False(Directory.Exists(Path.Combine(DataDir, "Bundle/Resources_Patch/Language_English")));
        Assert.Contains("Missing sheet: ", errors.ToString()); // the sheets this fixture leaves out
    }

    [Fact]
    public void The_full_build_merges_translations_marks_changes_and_logs_bad_escapes()
    {
        // The Korean file plays the earlier source text. "Old sword" differs from the sheet's
        // "Sword", so the English row for that key gets marked; "Shield" agrees, so its row stays
        // unmarked.
        Write(LanguageFile("Korean"), StringSheet(["Items_Name_1", "Old sword", ""], ["Items_Name_2", "Shield", ""]));
        Write(LanguageFile("English"), StringSheet(
            ["Items_Name_1", "Blade\\n", ""], ["Items_Name_2", "Buckler\\q", ""], ["Common_Text_A", "Hi\\", ""], ["Gone", "x", ""]));
        var errors = new StringWriter();
        new LocalizingUtil(DataDir, Docs, errors).Build(build_all: true, check_changes: true);

        var english = ReadBack(LanguageFile("English"));
        Assert.Equal(("Blade\\n", "True"), english["Items_Name_1"]); // source text changed
        Assert.Equal(("Buckler\\q", ""), english["Items_Name_2"]);
        Assert.Equal("", english["Items_Note_2"].value);             // no translation yet
        Assert.False(english.ContainsKey("Gone"));
        Assert.Equal("Sword", ReadBack(LanguageFile("Korean"))["Items_Name_1"].value);
        Assert.True(File.Exists(LanguageFile("Thai")));

        string log = errors.ToString();
        Assert.DoesNotContain("Blade", log);
        Assert.Contains("Buckler\\q", log);
        Assert.Contains("Hi\\", log);
    }

    [Theory]
    [InlineData("a\\nb\\\\c\\t", 0)]
    [InlineData("a\\q", 1)]
    [InlineData("a\\q b\\x c\\n", 2)]   // the scan goes on after a bad escape
    [InlineData("a\\q end\\", 2)]        // a final backslash counts and ends it
    [InlineData("end\\", 1)]
    [InlineData("\\\\", 0)]
    public void Each_bad_escape_is_counted(string text, int bad) => Assert.Equal(bad, LocalizingUtil.BadEscapes(text));

    [Fact]
    public void A_path_that_leaves_its_folder_is_refused()
    {
        // The first path climbs out of the data folder; the second is rooted, and Path.Combine
        // would drop the base folder for it.
        Assert.Throws<ArgumentException>(() => LocalizingUtil.Confine(DataDir, "../outside.xml"));
        Assert.Throws<ArgumentException>(() => LocalizingUtil.Confine(DataDir, "/etc/passwd"));
        Assert.StartsWith(DataDir, LocalizingUtil.Confine(DataDir, "Bundle/x.xml"));
    }
}
