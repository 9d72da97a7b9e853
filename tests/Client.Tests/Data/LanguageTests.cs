/*
 * Compares the strings of the offered languages with the English ones and collects the differences
 * as readable fault lines. The main test runs the start-up table load, switches to English, copies
 * its strings, then switches to the other languages in turn and hands both copies to Faults.
 * Faults works on plain dictionaries, so the theory at the end can check its rules with single
 * made-up texts and no loaded tables. The loaded strings are shared state that a language switch
 * replaces, which is why they are copied before the next switch.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.Data;

/// <summary>
/// Every language the language list offers is whole: its strings file loads through the real loader and holds
/// every key of the English file, in that language, with the English text's placeholders and figures.
/// </summary>
public partial class LanguageTests : TableTest
{
    /// <summary>
    /// Copies the strings of the language loaded at the moment of the call. A key that occurs twice
    /// keeps its last value, and a null value becomes empty text, which Faults then reports as
    /// empty.
    /// </summary>
    private static Dictionary<string, string> Strings()
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in T_LocalizedString.LIST.ToArray()) strings[row.Key ?? ""] = row.Value ?? "";
        return strings;
    }

    // Every offered language but English, checked against English as the game loads both. Run alone with
    // --filter FullyQualifiedName~LanguageTests.
    [Fact]
    public void Every_offered_language_has_every_English_text_with_its_placeholders_and_figures()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        // The load is a coroutine that advances with the frames run here. The frame count grows
        // with the load list, and the IsDone check catches a load that needs more.
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage));
        var english = Strings();
        // Faults walks the English keys only, so with few or no English texts the comparison would
        // pass without checking much.
        Assert.True(english.Count > 1000, $"only {english.Count} English texts");
        var offered = T_LanguageTable.LIST.ToArray().Where(l => l.use && l.ID != LanguageTables.DefaultLanguage).ToList();
        Assert.NotEmpty(offered);
        var faults = new List<string>();
        foreach (var language in offered)
        {
            // A language that fails to load is skipped after it is noted, because the strings
            // still loaded would be those of the language before it.
            if (!LanguageTables.ChangeLanguage(language.ID)) { faults.Add($"{language.partName} ({language.ID}) is offered but its strings do not load from {LanguageTables.PathOf(language.partName ?? "")}"); continue; }
            faults.AddRange(Faults(english, Strings(), language.partName ?? ""));
        }
        // Faults are gathered over all languages first, so one run shows the whole list.
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults));
    }

    // The placeholders of a text: "{0}", and the skill texts' figure placeholders ({"tp":"S_DMG_V","id":"20101"}).
    [GeneratedRegex(@"\{\d+\}|\{""[^{}]*\}")]
    private static partial Regex Placeholder();

    // The labels' colour markup, whose digits are no figures.
    [GeneratedRegex(@"\[[0-9A-Fa-f]{6,8}\]|\[-\]")]
    private static partial Regex Markup();

    /// <summary>
    /// Takes each run of digits by itself, so separators may differ between languages: "1,100" and
    /// "1.100" both give 1 and 100.
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex Figure();

    /// <summary>
    /// Two or more letters of any script in a row; single letters and digits do not count as a
    /// word.
    /// </summary>
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();

    /// <summary>
    /// Sorting lets a translation move its placeholders and figures about in the sentence, while
    /// duplicates stay in, so the number of times each occurs still has to agree.
    /// </summary>
    private static List<string> Sorted(IEnumerable<Match> matches) => matches.Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// What keeps a language's strings from standing in for English: a key it lacks, an empty text, other
    /// placeholders or other figures than the English text's, and a sentence (four words or more) left in English.
    /// </summary>
    internal static List<string> Faults(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> other, string language)
    {
        var faults = new List<string>();
        foreach (var (key, source) in english.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            // A blank English text asks nothing of the translation. Keys that only the other
            // language has are not looked at either.
            if (source.Trim().Length == 0) continue;
            if (!other.TryGetValue(key, out var text)) { faults.Add($"{language} lacks {key} (English: {Quote(source)})"); continue; }
            if (text.Trim().Length == 0) { faults.Add($"{language} {key} is empty (English: {Quote(source)})"); continue; }
            var want = Sorted(Placeholder().Matches(source));
            var got = Sorted(Placeholder().Matches(text));
            // From here on a fault does not end the checks for the key, so one text can be
            // reported for placeholders, figures and language at once.
            if (!want.SequenceEqual(got))
                faults.Add($"{language} {key} has the placeholders [{string.Join(" ", got)}], English [{string.Join(" ", want)}]: {Quote(text)}");
            // Placeholders and colour codes are taken out before figures are read, or the 040 in
            // [FFD040] would count as one. A blank takes their place so that digits on either side
            // do not run together into one figure.
            string Plain(string s) => Markup().Replace(Placeholder().Replace(s, " "), " ");
            var wantFigures = Sorted(Figure().Matches(Plain(source)));
            var gotFigures = Sorted(Figure().Matches(Plain(text)));
            if (!wantFigures.SequenceEqual(gotFigures))
                faults.Add($"{language} {key} shows the figures [{string.Join(" ", gotFigures)}], English [{string.Join(" ", wantFigures)}]: {Quote(text)}");
            // Equal text alone is no fault, since names may stay as they are: "Tornante (2/4/6)"
            // has one word and passes, while "Field two UIC champions to activate." has six and
            // fails.
            if (text == source && Word().Matches(Plain(source)).Count >= 4)
                faults.Add($"{language} {key} is the English sentence {Quote(source)}");
        }
        return faults;
    }

    /// <summary>
    /// JSON escaping turns line breaks into \n, which keeps each fault on one line of the report.
    /// </summary>
    private static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// A null text means the key is missing from the language; a null fault means that no fault at
    /// all is expected.
    /// </summary>
    [Theory]
    [InlineData("Deals {0} damage in 3 seconds.", null, "lacks Key")]
    [InlineData("Deals {0} damage in 3 seconds.", " ", "Key is empty")]
    [InlineData("Deals {0} damage in 3 seconds.", "Memberi kerusakan dalam 3 detik.", "has the placeholders []")]
    [InlineData("Absorbs {\"tp\":\"O_SHIELD\",\"id\":\"100201\"} damage.", "Menyerap {\"tp\":\"O_SHIELD\",\"id\":\"100202\"} kerusakan.", "has the placeholders")]
    [InlineData("Deals {0} damage in 3 seconds.", "Memberi {0} kerusakan dalam 4 detik.", "shows the figures [4], English [3]")]
    [InlineData("Gains 15% attack speed.", "Mendapat kecepatan serang.", "shows the figures [], English [15]")]
    [InlineData("Field two UIC champions to activate.", "Field two UIC champions to activate.", "is the English sentence")]
    [InlineData("Deals {0} damage in 3 seconds.", "Memberi {0} kerusakan dalam 3 detik.", null)]
    [InlineData("Absorbs {\"tp\":\"O_SHIELD\",\"id\":\"100201\"} damage.", "Menyerap {\"tp\":\"O_SHIELD\",\"id\":\"100201\"} kerusakan.", null)]
    [InlineData("[FFD040]1,100[-] gold", "[FFD040]1.100[-] emas", null)]
    [InlineData("Speed +0.5", "Kecepatan +0,5", null)]
    [InlineData("Tornante (2/4/6)", "Tornante (2/4/6)", null)]
    public void A_language_text_keeps_the_English_placeholders_and_figures(string source, string? text, string? fault)
    {
        var other = text is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["Key"] = text };
        var faults = Faults(new Dictionary<string, string> { ["Key"] = source }, other, "Test");
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }
}
