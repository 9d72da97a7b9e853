using System.Text;
using System.Text.Json;

namespace Localize;

/// <summary>
/// Gives every screen template label (and text field placeholder) that shows words a key of the interface label
/// sheet, so it takes its text from the loaded language. One key per distinct English text: a sheet row whose English is that text
/// already, else a new "Tpl_" row named after the text. New rows get their English from the template and the
/// other offered languages' texts from the translation files beside the tool ("template-texts.{code}.json":
/// English text to translation), which own the texts of the "Tpl_" rows. Files are edited in place, a line or a
/// few characters at a time, so their layout and their diffs stay as people keep them; a second run changes
/// nothing. A label whose text was edited after it got its "Tpl_" key is keyed again by its new text.
/// </summary>
public sealed class TemplateTextKeys
{
    public const string Prefix = "Tpl_";
    public const string LabelPrefix = "UILabelTable_Value_";
    public const string SheetFile = "Bundles/TableJson/Localize/UILabelTable.json";
    public const string TemplateFolder = "Resources/UI";

    /// <summary>The components whose words are keyed: the text setting and the key setting beside it.</summary>
    public static readonly IReadOnlyDictionary<string, (string Text, string Key)> KeyedSettings = new Dictionary<string, (string, string)>
    {
        ["UiLabel"] = ("Text", "TextKey"),
        ["UiInput"] = ("DefaultText", "DefaultTextKey"),
    };

    private readonly string content;
    private readonly string translations;
    private readonly TextWriter report;

    public TemplateTextKeys(string contentFolder, string translationsFolder, TextWriter report)
    {
        content = Path.GetFullPath(contentFolder);
        translations = Path.GetFullPath(translationsFolder);
        this.report = report;
    }

    /// <summary>Templates whose labels were keyed, rows added, language texts written; set by <see cref="Run"/>.</summary>
    public int ChangedTemplates { get; private set; }
    public int AddedRows { get; private set; }
    public int WrittenTexts { get; private set; }

    public static string LanguageFile(string partName) => $"Bundles/Language_{partName}/TableJson/LocalizedString_{partName}.json";
    public static string TranslationFile(string code) => $"template-texts.{code}.json";

    // ---- what needs a key ----

    /// <summary>
    /// Whether a label text is words a player reads, which a language must say in its own way: it has a run of two
    /// letters or more once colour markup and placeholders are taken out. Figures, signs, single letters ("X", "?",
    /// "K / D / A") and the level and milliseconds marks ("Lv.1", "-- ms") are the same in every language.
    /// </summary>
    public static bool IsWords(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        string plain = System.Text.RegularExpressions.Regex.Replace(text, @"\[[0-9A-Fa-f]{6}\]|\[-\]|\[/?[bisu]\]|\{\d+\}", " ");
        int run = 0;
        for (int i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && char.IsLetter(plain[i])) { run++; continue; }
            if (run >= 2 && !IsMark(plain.AsSpan(i - run, run))) return true;
            run = 0;
        }
        return false;
    }

    private static bool IsMark(ReadOnlySpan<char> letters) =>
        letters.Equals("Lv", StringComparison.OrdinalIgnoreCase) || letters.SequenceEqual("ms");

    /// <summary>"Tpl_" and the text's first words, letters and figures only: "Game mode" gives "Tpl_Game_mode".</summary>
    public static string KeyFor(string text)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        int length = 0;
        foreach (char c in text + " ")
        {
            if (char.IsAsciiLetterOrDigit(c)) { word.Append(c); continue; }
            if (word.Length == 0) continue;
            if (words.Count == 6 || length + word.Length > 40) break;
            words.Add(word.ToString());
            length += word.Length + 1;
            word.Clear();
        }
        return Prefix + (words.Count == 0 ? "Text" : string.Join('_', words));
    }

    // ---- the run ----

    private sealed record Label(string File, string KeySetting, string? Text, Span? TextSpan, int TextNameStart, string? Key, Span? KeySpan);
    private readonly record struct Span(int Start, int End);

    /// <summary>Keys the templates and writes the sheet and the language files; 1 when texts lack a translation or keys a row.</summary>
    public int Run()
    {
        bool faults = false;
        var sheet = new LineFile(Combine(content, SheetFile), "UILabelTable");
        var rows = new HashSet<string>(sheet.Keys, StringComparer.Ordinal);
        var languages = OfferedLanguages(sheet.Path);
        var english = new LineFile(Combine(content, LanguageFile("English")), "LocalizedString");

        // The English text of every sheet row; a text whose row the tool made is found by it first.
        var keyOfText = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in sheet.Keys.OrderBy(k => k.StartsWith(Prefix, StringComparison.Ordinal) ? 0 : 1))
            if (english.Value(LabelPrefix + key) is { Length: > 0 } text) keyOfText.TryAdd(text, key);
        var takenKeys = new HashSet<string>(sheet.Keys, StringComparer.OrdinalIgnoreCase);
        var newRows = new SortedDictionary<string, string>(StringComparer.Ordinal);   // key -> English

        string KeyOf(string text)
        {
            if (keyOfText.TryGetValue(text, out var known)) return known;
            string stem = KeyFor(text), key = stem;
            for (int n = 2; takenKeys.Contains(key); n++) key = $"{stem}_{n}";
            takenKeys.Add(key);
            keyOfText[text] = key;
            newRows[key] = text;
            return key;
        }

        var used = new SortedSet<string>(StringComparer.Ordinal);
        string folder = Combine(content, TemplateFolder);
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        // In file order, so like texts ("Victory", "VICTORY") are numbered the same way on every run.
        foreach (string file in files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, file));
            var edits = new List<(int Start, int End, string Text)>();
            foreach (var label in Labels(bytes, file))
            {
                string? want = Wanted(label, english, rows, ref faults);
                if (want is null) continue;
                if (want.Length == 0) want = KeyOf(label.Text!);
                used.Add(want);
                if (label.Key == want) continue;
                if (label.KeySpan is { } at) edits.Add((at.Start, at.End, Quote(want)));
                else edits.Add((label.TextSpan!.Value.End, label.TextSpan.Value.End, Separator(bytes, label.TextNameStart, label.TextSpan.Value.End) + Quote(label.KeySetting) + ": " + Quote(want)));
            }
            if (edits.Count == 0) continue;
            File.WriteAllBytes(Path.Combine(folder, file), Apply(bytes, edits));
            ChangedTemplates++;
        }

        // Rows: the sheet's row and its English text.
        foreach (var (key, text) in newRows)
        {
            if (!rows.Contains(key)) { sheet.Add(key, $"{{\"Key\": {Quote(key)}}}"); AddedRows++; }
            if (english.Value(LabelPrefix + key) != text) { english.Set(LabelPrefix + key, text); WrittenTexts++; }
        }
        sheet.Save();
        english.Save();

        foreach (var (code, partName) in languages)
        {
            if (partName == "English") continue;
            var file = new LineFile(Combine(content, LanguageFile(partName)), "LocalizedString");
            var translated = ReadTranslations(code);
            foreach (string key in used)
            {
                string? source = english.Value(LabelPrefix + key);
                string? have = file.Value(LabelPrefix + key);
                if (source is null) continue;
                if (key.StartsWith(Prefix, StringComparison.Ordinal) && translated.TryGetValue(source, out var text) && text.Length > 0)
                {
                    if (have != text) { file.Set(LabelPrefix + key, text); WrittenTexts++; }
                }
                else if (string.IsNullOrEmpty(have))
                {
                    report.WriteLine($"{partName}: no text for {Quote(source)} ({key}); add it to {TranslationFile(code)}");
                    faults = true;
                }
            }
            file.Save();
        }

        foreach (string key in sheet.Keys)
            if (key.StartsWith(Prefix, StringComparison.Ordinal) && !used.Contains(key))
                report.WriteLine($"note: no template names {key} any more (its row stays; remove it when no code reads it)");
        report.WriteLine($"{ChangedTemplates} templates keyed, {AddedRows} rows added, {WrittenTexts} texts written, {used.Count} keys in use");
        return faults ? 1 : 0;
    }

    /// <summary>The key a label should carry: "" for a new key by its text, null to leave it as it is.</summary>
    private string? Wanted(Label label, LineFile english, HashSet<string> rows, ref bool faults)
    {
        bool words = IsWords(label.Text);
        if (label.Key is not { Length: > 0 } key) return words && label.TextSpan is not null ? "" : null;
        string? keyed = rows.Contains(key) ? english.Value(LabelPrefix + key) : null;
        // A key the tool made follows the template's words: edited words get their own key.
        if (key.StartsWith(Prefix, StringComparison.Ordinal) && words && keyed != label.Text) return "";
        if (keyed is null)
        {
            report.WriteLine($"{label.File}: the label's key {key} has no row with an English text in the interface label sheet");
            faults = true;
            return null;
        }
        if (words && keyed != label.Text)
            report.WriteLine($"note: {label.File}: {Quote(label.Text!)} shows as {key}'s {Quote(keyed)}");
        return key;
    }

    // The text between the label's Text value and its new TextKey: a line of its own where Text has one.
    private static string Separator(byte[] bytes, int nameStart, int valueEnd)
    {
        int lineStart = nameStart;
        while (lineStart > 0 && bytes[lineStart - 1] != '\n') lineStart--;
        bool ownLine = true;
        for (int i = lineStart; i < nameStart; i++) ownLine &= bytes[i] is (byte)' ' or (byte)'\t';
        int after = valueEnd;
        while (after < bytes.Length && bytes[after] is (byte)' ' or (byte)'\t') after++;
        if (after < bytes.Length && bytes[after] == ',') after++;
        while (after < bytes.Length && bytes[after] is (byte)' ' or (byte)'\t') after++;
        ownLine &= after >= bytes.Length || bytes[after] is (byte)'\r' or (byte)'\n';
        if (!ownLine) return ", ";
        string newline = Array.IndexOf(bytes, (byte)'\r') >= 0 ? "\r\n" : "\n";
        return "," + newline + Encoding.UTF8.GetString(bytes, lineStart, nameStart - lineStart);
    }

    private static byte[] Apply(byte[] bytes, List<(int Start, int End, string Text)> edits)
    {
        var result = new List<byte>(bytes.Length + edits.Count * 40);
        int at = 0;
        foreach (var (start, end, text) in edits.OrderBy(e => e.Start))
        {
            result.AddRange(bytes.AsSpan(at, start - at));
            result.AddRange(Encoding.UTF8.GetBytes(text));
            at = end;
        }
        result.AddRange(bytes.AsSpan(at));
        return result.ToArray();
    }

    /// <summary>Every keyed kind of component of a template file, with where its text and key values stand.</summary>
    private static List<Label> Labels(byte[] bytes, string file)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var labels = new List<Label>();
        var frames = new Stack<Frame?>();
        string? property = null;
        int propertyStart = 0;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: frames.Push(new Frame()); property = null; break;
                    case JsonTokenType.StartArray: frames.Push(null); property = null; break;
                    case JsonTokenType.EndArray: frames.Pop(); break;
                    case JsonTokenType.EndObject:
                        if (frames.Pop() is { Type: { } type } f && KeyedSettings.TryGetValue(type, out var settings))
                        {
                            var (text, textSpan, nameStart) = f.Strings.GetValueOrDefault(settings.Text);
                            var (key, keySpan, _) = f.Strings.GetValueOrDefault(settings.Key);
                            labels.Add(new Label(file, settings.Key, text, textSpan, nameStart, key, keySpan));
                        }
                        break;
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        propertyStart = (int)reader.TokenStartIndex;
                        break;
                    case JsonTokenType.String when frames.Count > 0 && frames.Peek() is { } frame && property is not null:
                        var span = new Span((int)reader.TokenStartIndex, (int)reader.BytesConsumed);
                        if (property == "type") frame.Type = reader.GetString();
                        else frame.Strings[property] = (reader.GetString(), span, propertyStart);
                        property = null;
                        break;
                    default: property = null; break;
                }
            }
        }
        catch (JsonException e) { throw new IOException($"{file} is not valid JSON: {e.Message}", e); }
        return labels;
    }

    private sealed class Frame
    {
        public string? Type;
        // Each text setting of the object: its value, where the value stands and where its name starts.
        public readonly Dictionary<string, (string? Value, Span? At, int NameStart)> Strings = new(StringComparer.Ordinal);
    }

    private static List<(string Code, string PartName)> OfferedLanguages(string sheetPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(sheetPath));
        var list = new List<(string, string)>();
        foreach (var row in doc.RootElement.GetProperty("LanguageTable").EnumerateArray())
            if (row.TryGetProperty("use", out var use) && use.GetString() == "true")
                list.Add((row.GetProperty("code").GetString()!, row.GetProperty("partName").GetString()!));
        return list;
    }

    private Dictionary<string, string> ReadTranslations(string code)
    {
        string path = Path.Combine(translations, TranslationFile(code));
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            report.WriteLine($"no translation file {path}");
            return map;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.String) map[p.Name] = p.Value.GetString()!;
        return map;
    }

    private static string Combine(string root, string relative) => LocalizingUtil.Confine(root, relative);

    /// <summary>A JSON string as these files write it: quotes, backslashes and control characters escaped, the rest as it is.</summary>
    public static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append($"\\u{(int)c:x4}");
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>
    /// One array of a sheet file kept one row per line ({"Key": ..., ...}): rows are read by key, changed in their
    /// line and added after the array's last row of the same kind; every other line stays as it is.
    /// </summary>
    private sealed class LineFile
    {
        private readonly List<string> lines;
        private readonly int first, end;   // the array's row lines: [first, end)
        private readonly Dictionary<string, int> lineOfKey = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);
        private readonly List<(string Key, string Line)> added = new();
        private readonly string newline;
        private bool changed;

        public LineFile(string path, string array)
        {
            Path = path;
            string text = File.ReadAllText(path);
            newline = text.Contains("\r\n") ? "\r\n" : "\n";
            lines = text.Split(newline).ToList();
            first = lines.FindIndex(l => l.Trim() == $"\"{array}\":[") + 1;
            if (first == 0) throw new IOException($"{path} has no \"{array}\":[ line");
            end = first;
            while (end < lines.Count && !lines[end].TrimStart().StartsWith(']')) end++;
            for (int i = first; i < end; i++)
            {
                if (lines[i].Trim().Length == 0) continue;
                using var row = JsonDocument.Parse(lines[i].Trim().TrimEnd(','));
                string key = row.RootElement.GetProperty("Key").GetString()!;
                if (lineOfKey.TryAdd(key, i))
                    values[key] = row.RootElement.TryGetProperty("Value", out var v) ? v.GetString() : null;
            }
        }

        public string Path { get; }
        public IEnumerable<string> Keys => lineOfKey.Keys.Concat(added.Select(a => a.Key));
        public string? Value(string key) => values.GetValueOrDefault(key);

        public void Add(string key, string line)
        {
            added.Add((key, line));
            values[key] = null;
            changed = true;
        }

        /// <summary>A key's value: its line rewritten, or a new line.</summary>
        public void Set(string key, string value)
        {
            string line = $"{{\"Key\": {Quote(key)}, \"Value\": {Quote(value)}}}";
            values[key] = value;
            changed = true;
            if (lineOfKey.TryGetValue(key, out int i)) lines[i] = line + (lines[i].TrimEnd().EndsWith(',') ? "," : "");
            else
            {
                int a = added.FindIndex(x => x.Key == key);
                if (a >= 0) added[a] = (key, line);
                else added.Add((key, line));
            }
        }

        public void Save()
        {
            if (!changed) return;
            if (added.Count > 0)
            {
                // After the last row whose key shares the new rows' prefix, else after the array's last row.
                string prefix = added[0].Key.StartsWith(LabelPrefix, StringComparison.Ordinal) ? LabelPrefix : "";
                int after = -1;
                for (int i = first; i < end; i++)
                    if (lines[i].Trim().Length > 0 && (prefix.Length == 0 || lines[i].Contains($"\"{prefix}", StringComparison.Ordinal))) after = i;
                if (after < 0) after = end - 1;
                bool last = after < first || !lines[after].TrimEnd().EndsWith(',');
                if (after >= first && last) lines[after] += ",";
                var insert = added.Select((a, n) => a.Line + (last && n == added.Count - 1 ? "" : ",")).ToList();
                lines.InsertRange(after + 1, insert);
            }
            File.WriteAllText(Path, string.Join(newline, lines));
        }
    }
}
