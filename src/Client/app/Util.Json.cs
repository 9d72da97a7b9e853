using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>JSON member look-ups with defaults, the top-panel helper and the full memory clean-up routine.</summary>
public static partial class Util
{
    public static bool ContainsKey(JsonNode? value, string key) => value is JsonObject o && o.ContainsKey(key);

    /// <summary>The member's value as text (a JSON string unquoted, anything else as its JSON), else the default.</summary>
    public static string GetValue(JsonNode? value, string key, string defaultValue) =>
        ContainsKey(value, key) ? TextOf(value![key]) ?? defaultValue : defaultValue;

    public static string GetValue(JsonNode? value, string key1, string key2, string defaultValue) =>
        Inner(value, key1, key2) is { } node ? TextOf(node) ?? defaultValue : defaultValue;

    public static int GetValue(JsonNode? value, string key1, string key2, int defaultValue) =>
        Inner(value, key1, key2) is { } node && TryNumber(node, out long n) && n is >= int.MinValue and <= int.MaxValue ? (int)n : defaultValue;

    public static long GetValue(JsonNode? value, string key1, string key2, long defaultValue) =>
        Inner(value, key1, key2) is { } node && TryNumber(node, out long n) ? n : defaultValue;

    /// <summary>The member's JSON value when present, else a new JSON value holding the default.</summary>
    public static JsonNode? GetValue<T>(JsonNode? value, string key, T defaultValue) =>
        ContainsKey(value, key) ? value![key] : JsonValue.Create(defaultValue);

    private static JsonNode? Inner(JsonNode? value, string key1, string key2) =>
        ContainsKey(value, key1) && ContainsKey(value![key1], key2) ? value[key1]![key2] : null;

    private static string? TextOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node?.ToJsonString();

    // A number, or a text holding a decimal integer, converts; anything else does not.
    private static bool TryNumber(JsonNode node, out long n)
    {
        n = 0;
        if (node is not JsonValue v) return false;
        return v.GetValueKind() switch
        {
            JsonValueKind.Number => v.TryGetValue(out n) || Truncated(v, out n),
            JsonValueKind.String => long.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n),
            _ => false,
        };
    }

    // A number with a fraction or an exponent is cut toward zero when it fits.
    private static bool Truncated(JsonValue v, out long n)
    {
        n = 0;
        if (!v.TryGetValue(out double d) || !(d >= long.MinValue && d < long.MaxValue)) return false;
        n = (long)d;
        return true;
    }

    /// <summary>Raises the panel above every other panel of its root.</summary>
    public static void SetWidgetTopPanel(UiPanel panel)
    {
        panel.Depth = panel.NextFreeDepth();
    }

    public static void SetWidgetTopPanel(SceneObject? obj)
    {
        if (obj.IsAlive() && obj.GetComponent<UiPanel>() is { } panel) SetWidgetTopPanel(panel);
    }

    /// <summary>Frees what nothing references: resources first, then a full collection once a frame has passed.</summary>
    public static IEnumerator GCCollectFull()
    {
        // The store's sweep is immediate; the frame its operation would take is kept, then one more.
        Engine.EngineLoop.Current.Assets.ReleaseUnused();
        yield return null;
        yield return null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
