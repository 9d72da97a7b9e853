/*
 * Follows one language choice through what depends on it: the texts, the bundle name, the ISO code
 * and the option read after a restart. The constructor sets a French device, a sheet that offers
 * English and Korean but has Japanese switched off, and a text bundle for each offered language. A
 * test then stores a choice or leaves it absent, loads the language table, and compares the
 * results.
 */
using Engine;

namespace Client.Tests.Settings;

/// <summary>The player's language choice is the one store every text, bundle and locale code reads.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly SettingsHost s = new();

    public LanguageChoiceTests()
    {
        Engine.App.SystemLanguage = SystemLanguage.French;
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[
              {"ID":"10","code":"en","partName":"English","use":"true"},
              {"ID":"22","code":"ja","partName":"Japanese","use":"false"},
              {"ID":"23","code":"ko","partName":"Korean","use":"true"}
            ]}
            """);
        foreach (var (bundle, part, text) in new[] { ("english", "English", "Play"), ("korean", "Korean", "플레이") })
        {
            var loaded = new ResourceBundle($"resources_language_{bundle}.bundle");
            // With two dollar signs, single braces are plain JSON and only {{text}} is filled in.
            // Both bundles use the same key, so the text that comes back tells which one was read.
            loaded.Add($"LocalizedString_{part}", $$"""{"LocalizedString":[{"Key":"Lobby_Play","Value":"{{text}}"}]}""");
            ResourceManager.Instance.AddAssetbundle(loaded);
        }
    }

    public void Dispose() => s.Dispose();

    private static string Play => T_LocalizedString.LIST.GetAt1("Lobby_Play")?.Value ?? "";

    /// <summary>
    /// Columns are the number chosen, the number kept, the text, the bundle and the code. 22 is in
    /// the sheet but switched off and 99 is not in it; both end as 10.
    /// </summary>
    public static TheoryData<int, int, string, string, string> Choices => new()
    {
        { 23, 23, "플레이", "resources_language_korean.bundle", "ko" },
        { 10, 10, "Play", "resources_language_english.bundle", "en" },
        { 22, 10, "Play", "resources_language_english.bundle", "en" }, // not offered: English is stored instead
        { 99, 10, "Play", "resources_language_english.bundle", "en" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Texts_bundle_and_codes_follow_the_choice_and_survive_a_restart(int chosen, int kept, string play, string bundle, string code)
    {
        // The choice is stored before the table is loaded, and the correction to an offered
        // language shows only after the load.
        s.Options.SetLanguage(chosen);
        FrameworkUtil.LoadLanguageTable();

        Assert.Equal((kept, kept, play), (Util.GetLanguage(), LanguageTables.ChosenLanguage, Play));
        Assert.Equal((bundle, code), (Util.GetLocallizeAssetbundleName(), StringUtil.GetLanguage_ISO639_1()));

        var next = s.Restart();
        Assert.Equal(kept, next.GetLanguage());
    }

    [Fact]
    public void Without_a_stored_choice_the_device_language_is_taken_once_the_sheet_offers_it()
    {
        Engine.App.SystemLanguage = SystemLanguage.Korean;
        FrameworkUtil.LoadLanguageTable();
        Assert.Equal((23, "플레이"), (Util.GetLanguage(), Play));
        Assert.Equal(23, s.Restart().GetLanguage());
    }
}
