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

    // The names still bound to no widget when this check came: each is a binding to mend (a widget renamed in
    // the template, a widget the template lacks, or a dead binding), and the list only shrinks.
    const string KnownMissingFile = "names-not-yet-in-templates.txt";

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
    }

    static Dictionary<string, Binder> Binders(ISet<string> templatePaths)
    {
        var binders = new Dictionary<string, Binder>();
        foreach (var (_, _, text) in Layers.SourceFiles())
        {
            var types = TypeDeclaration().Matches(text).Select(m => (m.Index, Name: m.Groups[1].Value)).ToArray();
            Binder? Owner(int at)
            {
                string? name = null;
                foreach (var (index, type) in types) if (index < at) name = type;
                return name is null ? null : binders.TryGetValue(name, out var b) ? b : binders[name] = new Binder(name);
            }
            foreach (Match m in BoundName().Matches(text))
            {
                bool prefix = m.Groups[1].Length > 0 && m.Groups[3].Length > 0 || m.Groups[4].Success;
                Owner(m.Index)?.Bound.Add((m.Groups[2].Value, prefix));
            }
            foreach (Match m in MadeName().Matches(text)) Owner(m.Index)?.Made.Add(m.Groups[1].Value);
            foreach (Match m in UsedType().Matches(text)) Owner(m.Index)?.Uses.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
            foreach (Match m in Literal().Matches(text))
                if (templatePaths.Contains(m.Groups[1].Value)) Owner(m.Index)?.Loads.Add(m.Groups[1].Value);
        }
        return binders;
    }

    [Fact]
    public void Every_widget_name_a_binder_asks_for_is_in_a_template_it_mounts_or_loads()
    {
        var templates = Templates();
        var byPath = templates.ToDictionary(t => t.Path);
        var binders = Binders(byPath.Keys.ToHashSet());
        IEnumerable<Template> OwnTemplates(Binder b) => templates.Where(t => t.Types.Contains(b.Type)).Concat(b.Loads.Select(p => byPath[p]));
        var missing = new List<string>();
        int checkedNames = 0;
        foreach (var binder in binders.Values.OrderBy(b => b.Type, StringComparer.Ordinal))
        {
            if (binder.Bound.Count == 0) continue;
            var own = OwnTemplates(binder).Concat(binders.Values.Where(b => b.Uses.Contains(binder.Type)).SelectMany(OwnTemplates)).Distinct().ToList();
            var names = own.SelectMany(t => t.Names).Concat(binder.Made).ToHashSet();
            foreach (var (name, prefix) in binder.Bound.OrderBy(b => b.Name, StringComparer.Ordinal))
            {
                checkedNames++;
                bool found = prefix ? names.Any(n => n.StartsWith(name, StringComparison.Ordinal)) : names.Contains(name);
                if (!found) missing.Add($"{binder.Type}: \"{name}\"{(prefix ? " + ..." : "")}");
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
