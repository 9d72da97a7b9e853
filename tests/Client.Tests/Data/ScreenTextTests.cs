using System.Reflection;
using System.Text.RegularExpressions;

namespace Client.Tests.Data;

/// <summary>
/// The rule a shown text must pass to read as words (the screens themselves are read on the player's roads:
/// <see cref="ScreenTextRoadTests"/>).
/// </summary>
public partial class ScreenTextTests
{
    // A format hole or a tooltip placeholder left in the text, or a tag of a markup labels do not speak.
    [GeneratedRegex(@"\{\d+\}|\{""|</?[a-zA-Z]+>")]
    private static partial Regex Markup();

    // Spellings that only code uses: words joined in CamelCase, or letters run into digits (a plain number, or a
    // word in capitals such as "VICTORY", reads as shown).
    [GeneratedRegex(@"^(?:[A-Z][a-z0-9]+){2,}$|^(?=[A-Za-z0-9]*[A-Za-z])(?=[A-Za-z0-9]*\d)[A-Za-z0-9]+$")]
    private static partial Regex CodeSpelling();

    /// <summary>The sheets' row keys and the code's enum names: what a binder shows when it misses a look-up.</summary>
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
