/*
 * Build drives everything: it copies the sheets to a working folder, collects their FSTRING texts
 * into the fixed-string file, then reads that file, the copies and the UI label table to key each
 * LSTRING text. The keyed texts overwrite the source-language sheet and, in a full build, are
 * joined with each language's existing translations. Read feeds rows to the Collect callbacks,
 * which fill the four public tables. Those tables and the static TableData lists are shared by the
 * steps, so each is emptied before it is filled for another output.
 */
using Corvalt;

namespace Localize;

/// <summary>
/// Collects every localised text of the spreadsheet sources, writes the fixed-string sheet and the
/// source-language string sheet, and on request merges the translated sheets of the other languages,
/// marking translations whose source text changed. Every path is confined to the data folder or the
/// working folder it belongs to.
/// </summary>
public sealed class LocalizingUtil
{
    /// <summary>
    /// Names are paths under the Table folder without the extension. Their order matters, because
    /// the first text met for a key is the one kept.
    /// </summary>
    public static readonly string[] Sheets =
    [
        "Achieve", "Character", "Common", "InGameAbility", "Items", "MapListTable", "Message", "PlatformAchievement",
        "Reward", "Scenario", "Shop", "Tooltips", "RandomBox", "Client/TutorialDialog", "GuildData", "Country",
        "Macro", "FacebookFriendsInvite", "Rank", "Mission", "RouletteDataTable", "TipMessage", "Account_Rank",
    ];

    public static readonly string[] Languages = ["English", "Japanese", "Traditional_Chinese", "Simplified_Chinese", "Indonesian", "Thai"];

    public readonly List<string> fixedTables;
    /// <summary>
    /// Maps sheet_column_rowkey to the current source text; it decides which keys the written
    /// sheets contain.
    /// </summary>
    public readonly Dictionary<string, string> newTables;
    /// <summary>
    /// Source texts as they stood before this run, needed to tell which translations are outdated.
    /// </summary>
    public readonly Dictionary<string, string> oldTables;
    /// <summary>
    /// Translations of the language being merged, cleared after each one so that none carries over
    /// to the next.
    /// </summary>
    public readonly Dictionary<string, string> tmpTables;

    private readonly string dataFolder;
    private readonly string documentsFolder;
    private readonly TextWriter errors;

    public LocalizingUtil(string dataFolder, string documentsFolder, TextWriter errors)
    {
        fixedTables = new List<string>();
        newTables = new Dictionary<string, string>(StringComparer.Ordinal);
        oldTables = new Dictionary<string, string>(StringComparer.Ordinal);
        tmpTables = new Dictionary<string, string>(StringComparer.Ordinal);
        this.dataFolder = Path.GetFullPath(dataFolder);
        this.documentsFolder = Path.GetFullPath(documentsFolder);
        this.errors = errors;
    }

    /// <summary>The full path of relative inside root; a path that leaves root is refused.</summary>
    public static string Confine(string root, string relative)
    {
        string full = Path.GetFullPath(Path.Combine(root, relative));
        // The trailing separator keeps out sibling folders: with root /data, the path ../data2/x
        // resolves to /data2/x, which starts with /data but not with /data/. The root must already
        // be a full path, as the constructor makes its two folders.
        string prefix = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"The path {relative} leaves the folder {root}.");
        return full;
    }

    private string Data(string relative) => Confine(dataFolder, relative);
    private string TableFile(string sheet) => Data($"Bundle/Resources_Patch/Table/{sheet}.xml");
    private string LanguageFile(string language) => Data($"Bundle/Resources_Patch/Language_{language}/Table/LocalizedString_{language}.xml");

    public void Build(bool build_all, bool check_changes)
    {
        TableData.UnLoad_FixedString();
        fixedTables.Clear();
        newTables.Clear();
        oldTables.Clear();
        tmpTables.Clear();

        string work = Confine(documentsFolder, "BraskLeague");
        Directory.CreateDirectory(work);
        // The sheet Client/TutorialDialog is copied into this subfolder, and File.Copy does not
        // create folders.
        Directory.CreateDirectory(Confine(documentsFolder, "BraskLeague/Client"));

        // Only sheets copied in this run are listed, so an old copy of a sheet that has since gone
        // missing is not read.
        var copies = new List<string>(Sheets.Length);
        foreach (string sheet in Sheets)
        {
            string source = TableFile(sheet);
            string copy = Confine(work, sheet + ".xml");
            if (!File.Exists(source))
            {
                // A sheet that is missing contributes no texts; the build goes on without it.
                errors.WriteLine("Missing sheet: " + source);
                continue;
            }
            File.Copy(source, copy, overwrite: true);
            copies.Add(copy);
        }

        foreach (string copy in copies) Read(copy, CollectFixed);
        foreach (string text in fixedTables)
        {
            var row = T_FixedString.LIST.Alloc(text);
            row.Key = text;
            row.Value = text;
        }
        string fixedFile = Data("Bundle/Resources_Patch/Table/FString/FixedString.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(fixedFile)!);
        TableData.Save_FixedString_XML(fixedFile);
        TableData.UnLoad_FixedString();
        Thread.Sleep(10);

        // The fixed strings just saved are read back like any other sheet, and first, so their
        // texts win over a later duplicate key.
        Read(fixedFile, CollectNew);
        foreach (string copy in copies) Read(copy, CollectNew);
        Read(Data("Bundle/Resources_Patch/Table/Localize/UILabelTable.xml"), CollectNew);

        string sourceFile = build_all
            ? LanguageFile("Korean")
            : Data("Bundle/Resources_Patch/Table/Localize/_LocalizedString.xml");
        // This has to come before the save below, which overwrites the same file and with it the
        // previous source texts.
        Read(sourceFile, (name, tb) => CollectValue(oldTables, tb));
        Thread.Sleep(10);

        TableData.UnLoad_LocalizedString();
        foreach (var (key, text) in newTables)
        {
            // A blank source text gets no row, so its key drops out of the written sheet; the
            // language loop applies the same rule.
            if (string.IsNullOrWhiteSpace(text)) continue;
            var row = T_LocalizedString.LIST.Alloc(key);
            row.Key = key;
            row.Value = text;
            row.Check = false;
        }
        Save(sourceFile);
        TableData.UnLoad_LocalizedString();

        if (!build_all) return;
        foreach (string language in Languages)
        {
            string file = LanguageFile(language);
            Read(file, (name, tb) => CollectValue(tmpTables, tb));
            foreach (var (key, text) in newTables)
            {
                if (string.IsNullOrWhiteSpace(text)) continue;
                var row = T_LocalizedString.LIST.Alloc(key);
                row.Key = key;
                // A key without a translation still gets a row, with a null value, while a
                // translation whose key is no longer in newTables is dropped.
                row.Value = tmpTables.GetValueOrDefault(key);
                // Marked only when the key existed before with a different text and check_changes
                // is set: old "Start" and new "Begin" gives true, a brand-new key gives false.
                row.Check = oldTables.TryGetValue(key, out string? old) && string.Compare(old, text, StringComparison.CurrentCulture) != 0 && check_changes;
                if (row.Value is { } translation && translation.Contains('\\'))
                    for (int bad = BadEscapes(translation); bad > 0; bad--)
                        errors.WriteLine("Bad escape in " + language + " " + key + ": " + translation);
            }
            Save(file);
            TableData.UnLoad_LocalizedString();
            tmpTables.Clear();
        }
    }

    /// <summary>
    /// How many backslashes are not followed by one of \ n r t. The scan goes on past each bad one (two
    /// characters on), so every bad escape of a text is counted; a final backslash counts and ends the scan.
    /// </summary>
    public static int BadEscapes(string text)
    {
        int bad = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\') continue;
            if (i + 1 >= text.Length) return bad + 1;
            if (text[i + 1] is not ('\\' or 'n' or 'r' or 't')) bad++;
            // Steps over the escaped character, so the second half of a double backslash does not
            // start another escape. For a\q\\b\ the q counts one, the pair none and the final
            // backslash one, giving 2.
            i++;
        }
        return bad;
    }

    private static void Save(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        TableData.Save_LocalizedString_XML(file);
    }

    private void Read(string file, CallbackXmlReader callback)
    {
        if (!File.Exists(file)) return; // a sheet not written yet has no texts
        using var reader = new XmlReader();
        reader.RegisterCallback_EveryLine(callback);
        if (!reader.ReadFile(file)) errors.WriteLine("Cannot read sheet: " + file);
    }

    private void CollectFixed(string sheet_name, PropTable tb)
    {
        for (int i = 0; i < tb.Length; i++)
        {
            if (BaseUtil.GetVarType(tb, i) != VAR_TYPE.FSTRING) continue;
            string text = tb.ToStr(i);
            // Keeps each text once, in the order first met, which is also the order the rows are
            // allocated in.
            if (!fixedTables.Contains(text)) fixedTables.Add(text);
        }
    }

    private void CollectNew(string sheet_name, PropTable tb)
    {
        bool bang = sheet_name.StartsWith('!');
        string sheet = bang ? sheet_name[1..] : sheet_name;
        // A leading ! on the sheet name makes column 0 the row key instead of the sheet's key
        // column, and is cut from the name: sheet !Shop, column Name and first cell 12 give
        // Shop_Name_12.
        string rowKey = tb.ToStr(bang ? 0 : tb.GetItemKeyIndex());
        for (int i = 0; i < tb.Length; i++)
        {
            if (BaseUtil.GetVarType(tb, i) != VAR_TYPE.LSTRING) continue;
            newTables.TryAdd($"{sheet}_{tb.GetVarName(i)}_{rowKey}", tb.ToStr(i));
        }
    }

    private static void CollectValue(Dictionary<string, string> into, PropTable tb)
    {
        // The first row of a repeated key wins, as in CollectNew.
        into.TryAdd(tb.ToStr(tb.GetItemKeyIndex()), tb.ToStr("Value"));
    }
}
