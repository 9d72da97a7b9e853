using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The texts that screen templates name by key ("TextKey" on a label): the interface label sheet's text of the
/// loaded language. A screen built before the sheets are read (the logo, the patch screen) shows its template's
/// words and takes the sheet's once the language's strings load; so does every screen still standing when the
/// player changes the language.
/// </summary>
internal static class TemplateLabelTexts
{
    // Logged once each: a screen is built many times.
    private static readonly HashSet<string> missing = new(StringComparer.Ordinal);

    static TemplateLabelTexts() => HostStatics.Register(static () => missing.Clear());

    internal static void Register()
    {
        UiLabel.TextOfKey = TextOf;
        LanguageTables.Loaded += UiLabel.RefreshKeyedTexts;
    }

    internal static string? TextOf(string key)
    {
        // Before the sheets are read every key would look missing; the template's own words stand meanwhile.
        if (T_UILabelTable.LIST.Count == 0 || T_LocalizedString.LIST.Count == 0) return null;
        string text = Util.GetUILabelString(key);
        if (text.Length == 0 && missing.Add(key))
            Log.Warning($"The screen text '{key}' has no row in the interface label sheet or no text in the loaded language; the template's own text shows.");
        return text;
    }
}
