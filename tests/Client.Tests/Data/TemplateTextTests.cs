using System.Text.Json;
using Engine;
using Engine.UI;

namespace Client.Tests.Data;

/// <summary>
/// Every UI template of the sample content, made with the parts it declares and the sheets loaded, shows words: no
/// label that has a text in the template comes up empty, and none shows an internal key or raw markup. The screens
/// as their binders fill them are read on the player's roads (<see cref="ScreenTextRoadTests"/>); this keeps the
/// templates those roads do not reach yet checked too.
/// </summary>
public sealed class TemplateTextTests : TableTest
{
    private static readonly string UiFolder = Path.Combine(Engine.Resources.ContentRoot, "Resources", "UI");

    private static string PathUnder(Transform root, Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) parts.Insert(0, at.SceneObject.Name);
        return "/" + string.Join('/', parts);
    }

    [Fact]
    public void Every_template_made_with_its_own_parts_shows_words_where_its_labels_have_text()
    {
        var manager = TableLoadManager.Instance;
        manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(LanguageTables.LoadLanguageTable());
        var names = ScreenTextTests.InternalNames();

        var faults = new List<string>();
        int templates = 0, labels = 0;
        foreach (var file in Directory.EnumerateFiles(UiFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) is "Style.json" or "SampleAtlas.json") continue;   // the palette; the host's own sample
            string template = Path.GetRelativePath(Path.Combine(Engine.Resources.ContentRoot, "Resources"), file)[..^5].Replace('\\', '/');
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var texts = ScreenTexts.TemplateTexts(doc.RootElement, "", new Dictionary<string, string>(StringComparer.Ordinal));
            foreach (var (at, text) in texts)
                if (ScreenTextTests.Fault(text, names) is { } fault) faults.Add($"{template}{at}: the template's \"{text}\" {fault}");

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
                else if (shown.Length > 0 && ScreenTextTests.Fault(shown, names) is { } fault) faults.Add($"{template}{at}: \"{shown}\" {fault}");
            }
            SceneObject.DestroyImmediate(screen);
        }
        Assert.True(templates > 50 && labels > 1000, $"only {templates} templates and {labels} labels read");
        Assert.Empty(faults);
    }
}
