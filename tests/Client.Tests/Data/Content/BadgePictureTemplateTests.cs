using System.Text.Json;

namespace Client.Tests.Data.Content;

/// <summary>
/// The badges the code draws as a picture on a "Picture" child, hiding their own sprite, have that child in every
/// template: the tier badges that a tier component fills and the medals of the first three places. Without it the
/// badge is a flat square of its colour (or nothing at all).
/// </summary>
public class BadgePictureTemplateTests
{
    // What makes an object such a badge: a component type, or the name the screens bind their medal by.
    private static readonly (string What, Func<JsonElement, bool> Is)[] Badges =
    [
        ("tier badge", o => Components(o).Contains("UITierInfoCom")),
        ("place medal", o => Name(o) is "Medal" or "Rank123"),
    ];

    [Fact]
    public void Every_tier_badge_and_place_medal_has_a_picture_child()
    {
        var missing = new List<string>();
        int seen = 0;
        foreach (var (file, root) in UiTemplates())
            Walk(root, "", (path, o) =>
            {
                foreach (var (what, isBadge) in Badges)
                {
                    if (!isBadge(o)) continue;
                    seen++;
                    bool picture = Children(o).Any(c => Name(c) == "Picture" && Components(c).Contains("UiTexture"));
                    if (!picture) missing.Add($"{file}: {path} ({what})");
                }
            });
        Assert.True(seen > 0, "no badge found in the templates");
        Assert.Empty(missing);
    }

    private static IEnumerable<(string File, JsonElement Root)> UiTemplates()
    {
        string root = Path.Combine(ContentRoot(), "UI");
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order())
            yield return (Path.GetRelativePath(root, file).Replace('\\', '/'), JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone());
    }

    private static void Walk(JsonElement o, string path, Action<string, JsonElement> visit)
    {
        if (o.ValueKind != JsonValueKind.Object) return;
        string here = path + "/" + Name(o);
        visit(here, o);
        foreach (var child in Children(o)) Walk(child, here, visit);
    }

    private static string Name(JsonElement o) => o.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";

    private static IEnumerable<JsonElement> Children(JsonElement o) =>
        o.TryGetProperty("children", out var c) && c.ValueKind == JsonValueKind.Array ? c.EnumerateArray() : [];

    private static HashSet<string> Components(JsonElement o) =>
        o.TryGetProperty("components", out var c) && c.ValueKind == JsonValueKind.Array
            ? c.EnumerateArray().Select(x => x.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "").ToHashSet()
            : [];

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Client.slnx"))) return Path.Combine(dir.FullName, "content", "Resources");
        throw new DirectoryNotFoundException("no Client.slnx above " + AppContext.BaseDirectory);
    }
}
