using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Tests.Architecture;

namespace Client.Tests.TemplateBindings;

/// <summary>
/// The client binds template widgets by name, and a name that is not in the template leaves a field empty
/// without a word. Every name a class asks its find helpers for must be in a template that class mounts
/// (a template whose components name the class) or loads (a template path the class writes), or be a
/// widget the class makes itself.
/// </summary>
public sealed partial class BinderNamesTests
{
    // A find helper called with a literal widget name: (owner, "Name"), (owner, "Name_" + i), (owner, $"Name_{i}").
    [GeneratedRegex("""\b(?:Find|FindDeep|Label|Sprite|Texture|Button|Bar|OnClick|BindClick|GetType<\w+>)\(\s*[^,()"]+(?:\([^()]*\))?\s*,\s*(\$?)"([^"{]+)(\{?)[^"]*"(\s*\+)?""")]
    private static partial Regex BoundName();

    // A widget the class makes itself.
    [GeneratedRegex("""(?:new SceneObject\(\s*|\.Name\s*=\s*|UiBuild\.\w+\(\s*[^,()"]+\s*,\s*|Child\(\s*)\$?"([^"{]+)""")]
    private static partial Regex MadeName();

    [GeneratedRegex("""^\s*(?:(?:public|internal|private|protected|sealed|abstract|static|partial|file)\s+)*(?:class|struct|record)\s+(\w+)""", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    // A class that holds, adds, looks for or binds another binder's components (List<Slot>, AddComponent<Slot>,
    // View<Slot>(...), Slot.Bind(copy)) gives it its templates: the slots are copies of its rows.
    [GeneratedRegex(@"<(\w+)>|\b(\w+)\.Bind\w*\(")]
    private static partial Regex UsedType();

    [GeneratedRegex("\"([A-Za-z0-9_/]+)\"")]
    private static partial Regex Literal();

    // A template loaded by its row of the prefab sheet: UIPrefabLoad(411, ...), or a constant holding the row.
    [GeneratedRegex(@"PrefabLoad\((\d+)|const int \w*(?:Template|Prefab|Row)\w* = (\d+)")]
    private static partial Regex PrefabRow();

    // The prefab sheet's rows: index to template path.
    static Dictionary<string, string> PrefabRows()
    {
        string sheet = System.IO.Path.Combine(ContentRoot(), "..", "Bundles", "TableJson", "Prefab.json");
        var rows = new Dictionary<string, string>();
        foreach (var row in JsonDocument.Parse(File.ReadAllText(sheet)).RootElement.GetProperty("PrefabTableData").EnumerateArray())
            rows[row.GetProperty("index").GetString()!] = row.GetProperty("path").GetString() + "/" + row.GetProperty("prefabName").GetString();
        return rows;
    }

    // The names still bound to no widget when this check came: each is a binding to mend (a widget renamed in
    // the template, a widget the template lacks, or a dead binding), and the list only shrinks.
    const string KnownMissingFile = "names-not-yet-in-templates.txt";

    // Classes that bind widgets of a template another class mounts, handed to them as a screen or a row.
    static readonly (string Binder, string Template, string Why)[] LooksInto =
    [
        ("AutoPlay", "UI/LoginScreen", "the test driver presses the login screen's own buttons"),
        ("ChatScene", "UI/Lobby/MainLobby", "binds the lobby screen's chat line"),
        ("RecommanderScene", "UI/Lobby/MainLobby", "binds the lobby screen's referral button"),
        ("GuildListView", "UI/Popup/Guild", "the guild lists' row templates are rows of the guild popup"),
        ("OptionSlider", "UI/Popup/Option", "a row of the options popup"),
        ("OptionSwitch", "UI/Popup/Option", "a row of the options popup"),
        ("RankLines", "UI/Popup/RankList", "draws the ranking lines of the ranking popups"),
        ("RankLines", "UI/Popup/RankInfo", "draws the ranking lines of the ranking popups"),
    ];

    // Names a binder asks for only to learn whether the template has them: their absence is a layout, not a fault.
    static readonly (string Binder, string Name, string Why)[] Optional =
    [
        ("ShopScene", "NoGoldName", "a marker child: a card that has it hides the item's name when the price is in gold"),
    ];

    [GeneratedRegex(@"(?:class|record)\s+(\w+)(?:<[^>]*>)?(?:\([^)]*\))?\s*:\s*(\w+)")]
    private static partial Regex Derived();

    sealed record Template(string Path, HashSet<string> Names, HashSet<string> Types);

    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Client.slnx"))) return System.IO.Path.Combine(dir.FullName, "content", "Resources");
        throw new DirectoryNotFoundException("no Client.slnx above " + AppContext.BaseDirectory);
    }

    static List<Template> Templates()
    {
        string root = ContentRoot();
        var templates = new List<Template>();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            JsonElement doc;
            try { doc = JsonDocument.Parse(File.ReadAllText(file)).RootElement; }
            catch (JsonException) { continue; }
            if (doc.ValueKind != JsonValueKind.Object || !(doc.TryGetProperty("components", out _) || doc.TryGetProperty("children", out _))) continue;
            var t = new Template(System.IO.Path.GetRelativePath(root, file).Replace('\\', '/')[..^5], new(), new());
            Walk(doc, t);
            templates.Add(t);
        }
        return templates;
    }

    static void Walk(JsonElement e, Template t)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) Walk(item, t);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) t.Names.Add(name.GetString()!);
        if (e.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
                    t.Types.Add(type.GetString()!);
        foreach (var p in e.EnumerateObject())
            if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) Walk(p.Value, t);
    }

    sealed class Binder(string type)
    {
        public readonly string Type = type;
        public readonly HashSet<(string Name, bool Prefix)> Bound = new();
        public readonly HashSet<string> Made = new();
        public readonly HashSet<string> Loads = new();
        public readonly HashSet<string> Uses = new();
        public readonly HashSet<string> Derived = new();
    }

    static Dictionary<string, Binder> Binders(ISet<string> templatePaths)
    {
        var binders = new Dictionary<string, Binder>();
        var prefabs = PrefabRows();
        foreach (var (_, _, text) in Layers.SourceFiles())
        {
            var spans = TypeSpans(text);
            Binder? Owner(int at)
            {
                // The innermost type whose body holds the position.
                string? name = null;
                foreach (var (start, end, type) in spans) if (start <= at && at < end) name = type;
                return name is null ? null : binders.TryGetValue(name, out var b) ? b : binders[name] = new Binder(name);
            }
            foreach (Match m in BoundName().Matches(text))
            {
                bool prefix = m.Groups[1].Length > 0 && m.Groups[3].Length > 0 || m.Groups[4].Success;
                Owner(m.Index)?.Bound.Add((m.Groups[2].Value, prefix));
            }
            foreach (Match m in MadeName().Matches(text)) Owner(m.Index)?.Made.Add(m.Groups[1].Value);
            foreach (Match m in UsedType().Matches(text)) Owner(m.Index)?.Uses.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
            foreach (Match m in Derived().Matches(text))
            {
                string type = m.Groups[2].Value;
                (binders.TryGetValue(type, out var b) ? b : binders[type] = new Binder(type)).Derived.Add(m.Groups[1].Value);
            }
            foreach (Match m in PrefabRow().Matches(text))
                if (prefabs.TryGetValue(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, out var row) && templatePaths.Contains(row))
                    Owner(m.Index)?.Loads.Add(row);
            foreach (Match m in Literal().Matches(text))
                if (templatePaths.Contains(m.Groups[1].Value)) Owner(m.Index)?.Loads.Add(m.Groups[1].Value);
        }
        return binders;
    }

    // Each type declaration with the span of its body, outer types before the types nested in them.
    static List<(int Start, int End, string Type)> TypeSpans(string text)
    {
        var spans = new List<(int, int, string)>();
        foreach (Match m in TypeDeclaration().Matches(text))
        {
            int open = text.IndexOf('{', m.Index + m.Length), semicolon = text.IndexOf(';', m.Index + m.Length);
            if (open < 0 || semicolon >= 0 && semicolon < open && !text[(m.Index + m.Length)..semicolon].Contains('(')) continue;
            int depth = 0, end = text.Length;
            for (int i = open; i < text.Length; i++)
            {
                if (text[i] == '{') depth++;
                else if (text[i] == '}' && --depth == 0) { end = i; break; }
            }
            spans.Add((m.Index, end, m.Groups[1].Value));
        }
        return spans;
    }

    [Fact]
    public void Every_widget_name_a_binder_asks_for_is_in_a_template_it_mounts_or_loads()
    {
        var templates = Templates();
        var byPath = templates.ToDictionary(t => t.Path);
        var binders = Binders(byPath.Keys.ToHashSet());
        // A base class binds the widgets of its subclasses' templates.
        IEnumerable<Template> OwnTemplates(Binder b)
        {
            var own = new List<Template>();
            var seen = new HashSet<string>();
            var next = new Queue<Binder>([b]);
            while (next.TryDequeue(out var c))
            {
                if (!seen.Add(c.Type)) continue;
                own.AddRange(templates.Where(t => t.Types.Contains(c.Type)));
                own.AddRange(c.Loads.Select(p => byPath[p]));
                own.AddRange(LooksInto.Where(l => l.Binder == c.Type).Select(l => byPath[l.Template]));
                foreach (var d in c.Derived) if (binders.TryGetValue(d, out var sub)) next.Enqueue(sub);
            }
            return own;
        }

        // Its own templates, those of the classes that hold or add its components (its rows are copies of their rows),
        // and those of the classes whose components it looks for.
        List<Template> TemplatesOf(Binder b)
        {
            var all = OwnTemplates(b).ToList();
            foreach (var user in binders.Values.Where(u => u.Uses.Contains(b.Type) || b.Derived.Any(u.Uses.Contains))) all.AddRange(OwnTemplates(user));
            foreach (var used in b.Uses) if (binders.TryGetValue(used, out var u)) all.AddRange(OwnTemplates(u));
            return all.Distinct().ToList();
        }
        var missing = new List<string>();
        int checkedNames = 0;
        foreach (var binder in binders.Values.OrderBy(b => b.Type, StringComparer.Ordinal))
        {
            if (binder.Bound.Count == 0) continue;
            var own = TemplatesOf(binder);
            var names = own.SelectMany(t => t.Names).Concat(binder.Made).ToHashSet();
            foreach (var (name, prefix) in binder.Bound.OrderBy(b => b.Name, StringComparer.Ordinal))
            {
                checkedNames++;
                // A path ("Panel/Child") names each widget on the way.
                bool found = prefix ? names.Any(n => n.StartsWith(name, StringComparison.Ordinal)) : name.Split('/').All(names.Contains);
                if (!found && !Optional.Any(o => o.Binder == binder.Type && o.Name == name)) missing.Add($"{binder.Type}: \"{name}\"{(prefix ? " + ..." : "")}");
            }
        }
        Assert.True(checkedNames > 1000, $"only {checkedNames} names found: the scan lost its way");

        var known = File.ReadAllLines(System.IO.Path.Combine(AppContext.BaseDirectory, "TemplateBindings", KnownMissingFile))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet();
        var added = missing.Where(m => !known.Contains(m)).ToList();
        var gone = known.Where(k => !missing.Contains(k)).ToList();
        Assert.True(added.Count == 0, $"{added.Count} of {checkedNames} bound names are in no template of their binder " +
            "(rename the binding or add the widget to the template):\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, $"these names are found now: delete their lines from {KnownMissingFile}:\n" + string.Join("\n", gone));
    }
}
