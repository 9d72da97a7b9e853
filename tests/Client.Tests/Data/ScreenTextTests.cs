using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Client.Tests.Data;

/// <summary>
/// Every screen template, made with the parts it declares and the sample content loaded, shows words: no label
/// that has a text in the template comes up empty, and none shows an internal key or raw markup.
/// </summary>
public partial class ScreenTextTests : TableTest
{
    private static readonly string UiFolder = Path.Combine(Engine.Resources.ContentRoot, "Resources", "UI");

    // A format hole or a tooltip placeholder left in the text, or a tag of a markup labels do not speak.
    [GeneratedRegex(@"\{\d+\}|\{""|</?[a-zA-Z]+>")]
    private static partial Regex Markup();

    // Spellings that only code uses: words joined in CamelCase, or letters run into digits (a plain number, or a
    // word in capitals such as "VICTORY", reads as shown).
    [GeneratedRegex(@"^(?:[A-Z][a-z0-9]+){2,}$|^(?=[A-Za-z0-9]*[A-Za-z])(?=[A-Za-z0-9]*\d)[A-Za-z0-9]+$")]
    private static partial Regex CodeSpelling();

    internal static HashSet<string> InternalNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(TableData).Assembly.GetTypes().Where(t => t.IsEnum)) names.UnionWith(Enum.GetNames(type));
        foreach (var field in typeof(TableData).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Corvalt.LoadGroup)))
            foreach (var sheet in ((Corvalt.LoadGroup)field.GetValue(null)!).Sheets)
                foreach (var row in sheet.Rows) names.Add(sheet.Schema.KeyText(row));
        return names;
    }

    /// <summary>What a player would read as a key rather than a word; null when the text reads as words.</summary>
    public static string? Fault(string text, ISet<string> internalNames)
    {
        string shown = Regex.Replace(text, @"\[[0-9A-Fa-f]{6,8}\]|\[-\]", "");   // the labels' own colour markup
        if (shown.Contains('_')) return "holds '_'";
        if (Markup().IsMatch(shown)) return "shows markup";
        if (internalNames.Contains(shown.Trim()) && CodeSpelling().IsMatch(shown.Trim())) return "is an internal name";
        return null;
    }

    // The label texts the template file gives, by the label's path under the template's root.
    private static Dictionary<string, string> TemplateTexts(JsonElement node, string path, Dictionary<string, string> into)
    {
        if (node.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                if (c.TryGetProperty("type", out var t) && t.GetString() == "UiLabel" && c.TryGetProperty("Text", out var text)
                    && text.GetString() is { Length: > 0 } s)
                    into[path] = s;
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                TemplateTexts(child, path + "/" + child.GetProperty("name").GetString(), into);
        return into;
    }

    private static string PathUnder(Transform root, Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) parts.Insert(0, at.SceneObject.Name);
        return "/" + string.Join('/', parts);
    }

    [Fact]
    public void Every_screen_template_shows_words_where_its_labels_have_text()
    {
        var manager = TableLoadManager.Instance;
        manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(LanguageTables.LoadLanguageTable());
        var names = InternalNames();

        var faults = new List<string>();
        int templates = 0, labels = 0;
        foreach (var file in Directory.EnumerateFiles(UiFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) is "Style.json" or "SampleAtlas.json") continue;   // the palette; the host's own sample
            string template = Path.GetRelativePath(Path.Combine(Engine.Resources.ContentRoot, "Resources"), file)[..^5].Replace('\\', '/');
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var texts = TemplateTexts(doc.RootElement, "", new Dictionary<string, string>(StringComparer.Ordinal));
            foreach (var (at, text) in texts)
                if (Fault(text, names) is { } fault) faults.Add($"{template}{at}: the template's \"{text}\" {fault}");

            var screen = Templates.Instantiate(template);
            if (screen is null) { faults.Add($"{template}: cannot be made"); continue; }
            templates++;
            Loop.RunFrames(2, Clock);
            foreach (var label in screen.GetComponentsInChildren<UiLabel>(true))
            {
                labels++;
                string at = PathUnder(screen.Transform, label.Transform);
                string shown = label.Text ?? "";
                if (texts.ContainsKey(at) && shown.Trim().Length == 0) faults.Add($"{template}{at}: empty, the template has \"{texts[at]}\"");
                else if (shown.Length > 0 && Fault(shown, names) is { } fault) faults.Add($"{template}{at}: \"{shown}\" {fault}");
            }
            SceneObject.DestroyImmediate(screen);
        }
        Assert.True(templates > 50 && labels > 1000, $"only {templates} templates and {labels} labels read");
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Kampe_skill_1", "holds '_'")]
    [InlineData("BIG_BOX", "holds '_'")]
    [InlineData("Deals {0} damage", "shows markup")]
    [InlineData("Deals {\"tp\":\"S_DMG_V\"} damage", "holds '_'")]
    [InlineData("<b>Bold</b>", "shows markup")]
    [InlineData("GameKey", "is an internal name")]
    [InlineData("Day7", "is an internal name")]
    [InlineData("100", null)]
    [InlineData("VICTORY", null)]
    [InlineData("Gold", null)]
    [InlineData("[FFD040]1,100[-] gold", null)]
    [InlineData("Level up", null)]
    public void A_text_reads_as_words_unless_it_is_a_key_or_markup(string text, string? fault) =>
        Assert.Equal(fault, Fault(text, new HashSet<string> { "GameKey", "Gold", "BIG_BOX", "Day7", "100", "VICTORY" }));
}
