using System.Text.Json;
using Engine;
using Engine.UI;

namespace Client.Tests.Data;

/// <summary>
/// What a player reads on the screens shown at one moment: every label in sight is checked against the screen
/// template it was made from (by the template's root name, the nearest above it): it must not be empty where the
/// template gives a text, and it must read as words (<see cref="ScreenTextTests.Fault"/>). Faults are kept once
/// each, with the stop of the road where they were seen.
/// </summary>
internal sealed class ScreenTexts
{

    // Template root name -> (template path, label text by path under the root).
    private readonly Dictionary<string, (string Template, Dictionary<string, string> Texts)> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private HashSet<string>? internalNames;

    public readonly List<string> Faults = new();
    /// <summary>The templates whose labels have been read on the road.</summary>
    public readonly HashSet<string> Reached = new(StringComparer.Ordinal);
    public int Labels { get; private set; }

    // Made once a loop runs: the content root is the loop's.
    public ScreenTexts()
    {
        string uiFolder = Path.Combine(Engine.Resources.ContentRoot, "Resources", "UI");
        foreach (var file in Directory.EnumerateFiles(uiFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) is "Style.json" or "SampleAtlas.json") continue;   // the palette; the host's own sample
            string template = Path.GetRelativePath(Path.Combine(Engine.Resources.ContentRoot, "Resources"), file)[..^5].Replace('\\', '/');
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            string name = doc.RootElement.GetProperty("name").GetString()!;
            templates[name] = (template, TemplateTexts(doc.RootElement, "", new Dictionary<string, string>(StringComparer.Ordinal)));
        }
    }

    public IEnumerable<string> Templates => templates.Values.Select(t => t.Template);

    /// <summary>The template texts that do not read as words, before any binder fills them.</summary>
    public void CheckTemplateFiles()
    {
        foreach (var (template, texts) in templates.Values)
            foreach (var (at, text) in texts)
                if (ScreenTextTests.Fault(text, Names) is { } fault) Add($"{template}{at}: the template's \"{text}\" {fault}");
    }

    // Read once the sheets are loaded.
    private HashSet<string> Names => internalNames ??= ScreenTextTests.InternalNames();

    /// <summary>Reads every label in sight now.</summary>
    public void Check(string stop)
    {
        foreach (var label in SceneObject.FindAll<UiLabel>())
        {
            if (!label.Enabled || !label.SceneObject.ActiveInHierarchy) continue;
            Labels++;
            string shown = label.Text ?? "";
            var (template, at, text) = Source(label.Transform);
            if (template is not null) Reached.Add(template);
            string where = $"{template ?? "(no template)"}{at}";
            if (shown.Trim().Length == 0)
            {
                if (text is not null) Add($"{where}: empty, the template has \"{text}\" ({stop})");
                else if (!SaysNothing(label, where)) Add($"{where}: empty ({stop})");
            }
            else if (shown.Length > 0 && ScreenTextTests.Fault(shown, Names) is { } fault) Add($"{where}: \"{shown}\" {fault} ({stop})");
        }
    }

    // Labels in sight whose binder writes nothing on purpose, where the player reads no gap: a field's typed text,
    // and lines that only speak of something the player does not have yet.
    private static readonly System.Text.RegularExpressions.Regex Silent = new(string.Join('|',
        @"^UI/Lobby/MainLobby/ChatBar/Text$",                           // the last chat line, before anyone speaks
        @"^UI/Lobby/MainLobby/TopBar/UserInfo/Tier/Step$",              // an unranked player's tier has no step
        @"/SkinList/Grid/0/Name$",                                      // the empty cell that fills a row of skins
        @"^UI/Popup/Shop/.*SlotTemplate/(Count|Grade|Buy_Button/Label)$", // goods of one, or of no grade; the price lies over the button
        @"^UI/Popup/Event/Page/Slot\d+/State$",                         // a step taken or ready says so on its badge
        @"^UI/Popup/RankList/.*/Rank$",                                 // a top-three place shows its medal instead
        @"^UI/Popup/RankList/MyEntry/LastGame$",                        // no points won or lost in the last game
        @"^UI/Popup/RankList/MyEntry/TierName$",                        // no ranked game yet, so no tier
        @"^UI/Battle/Chat/BattleChat/LineChat/Text$",                   // the last battle chat line, before anyone speaks
        @"/CoolTime$|^UI/Battle/Minimap/Minimap/RespawnTimes/Respawn\d+$", // count-downs with nothing to count
        @"^UI/Battle/Hud/BattleHud/TopLeftUI/PassiveIcon/Count$"));     // a passive without stacks

    private static bool SaysNothing(UiLabel label, string where) =>
        label.Transform.Parent?.SceneObject.GetComponent<UiInput>() is not null || Silent.IsMatch(where);

    private void Add(string fault)
    {
        // The same fault met at several stops is one fault.
        string key = fault.Contains(" (") ? fault[..fault.LastIndexOf(" (", StringComparison.Ordinal)] : fault;
        if (seen.Add(key)) Faults.Add(fault);
    }

    // The nearest template root above the label, the label's path under it and the text the template gives there.
    private (string? Template, string At, string? Text) Source(Transform label)
    {
        var parts = new List<string>();
        for (var at = label; at is not null; at = at.Parent)
        {
            if (templates.TryGetValue(at.SceneObject.Name, out var t))
            {
                string path = "/" + string.Join('/', parts);
                return (t.Template, path == "/" ? "" : path, t.Texts.GetValueOrDefault(path == "/" ? "" : path));
            }
            parts.Insert(0, at.SceneObject.Name);
        }
        return (null, "/" + string.Join('/', parts), null);
    }

    // The label texts a template file gives, by the label's path under the template's root.
    internal static Dictionary<string, string> TemplateTexts(JsonElement node, string path, Dictionary<string, string> into)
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
}
