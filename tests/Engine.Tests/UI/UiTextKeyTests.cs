/*
 * Checks that labels and input placeholders built from a template take their text from
 * UiLabel.TextOfKey, and that UiLabel.RefreshKeyedTexts renews them later. The constructor points
 * that static hook at a dictionary each test fills, and writes the template the tests instantiate.
 * Dispose puts the earlier hook back, so nothing leaks into other tests.
 */
using Engine.Tests.Services;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Labels and field placeholders whose template names their text by key: the game's text of the key when built, and again when the language changes.</summary>
public sealed class UiTextKeyTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body replaces the hook.
    /// </summary>
    private readonly Func<string, string?>? before = UiLabel.TextOfKey;
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>
    /// One part per case: a key on an active object, a key on an inactive one, a key the first test
    /// gives no text, a label without a key, and an input placeholder.
    /// </summary>
    private const string Screen = """
        {
          "name": "Screen",
          "children": [
            { "name": "Play", "components": [ { "type": "UiLabel", "Text": "Play", "TextKey": "Lobby_Play" } ] },
            { "name": "Shop", "active": false, "components": [ { "type": "UiLabel", "Text": "Shop", "TextKey": "Lobby_Shop" } ] },
            { "name": "Close", "components": [ { "type": "UiLabel", "Text": "Close", "TextKey": "No_Such_Key" } ] },
            { "name": "Plain", "components": [ { "type": "UiLabel", "Text": "0" } ] },
            { "name": "Name", "components": [ { "type": "UiInput", "DefaultText": "Nickname", "DefaultTextKey": "Login_Nickname" } ] }
          ]
        }
        """;

    public UiTextKeyTests()
    {
        // Looks in the dictionary at each call, so texts added after a screen is built are found
        // by the next refresh. A missing key gives null, which leaves the template's own words.
        UiLabel.TextOfKey = key => texts.GetValueOrDefault(key);
        fx.WriteResource("UI/Screen", Screen);
    }

    public void Dispose()
    {
        UiLabel.TextOfKey = before;
        fx.Dispose();
    }

    private static string TextOf(SceneObject screen, string name) => screen.Transform.Find(name)!.SceneObject.GetComponent<UiLabel>()!.Text;
    private static string PlaceholderOf(SceneObject screen) => screen.Transform.Find("Name")!.SceneObject.GetComponent<UiInput>()!.DefaultText;

    [Fact]
    public void A_built_label_shows_its_keys_text_and_keeps_its_own_where_the_game_has_none()
    {
        texts["Lobby_Play"] = "Main";
        texts["Lobby_Shop"] = "Toko";
        texts["Login_Nickname"] = "Nama panggilan";

        var screen = Templates.Instantiate("UI/Screen")!;

        Assert.Equal("Main", TextOf(screen, "Play"));
        Assert.Equal("Toko", TextOf(screen, "Shop"));     // an inactive part too, before it ever wakes
        Assert.Equal("Close", TextOf(screen, "Close"));   // no text for the key: the template's own
        Assert.Equal("0", TextOf(screen, "Plain"));
        Assert.Equal("Nama panggilan", PlaceholderOf(screen));
        // A key without a text is an ordinary case and must not be reported as an error.
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_language_change_renews_the_labels_that_follow_their_key_and_leaves_texts_set_since()
    {
        // Built before the game has any texts (the start-up screens): the template's words show.
        var screen = Templates.Instantiate("UI/Screen")!;
        Assert.Equal("Play", TextOf(screen, "Play"));
        // Copied while the template's words still show, so the later "Main" and "Toko" prove that
        // the copy kept its keys and not just its text.
        var copy = SceneObject.Instantiate(screen)!;

        texts["Lobby_Play"] = "Main";
        texts["Lobby_Shop"] = "Toko";
        texts["No_Such_Key"] = "Tutup";
        texts["Login_Nickname"] = "Nama panggilan";
        // Each of these three writes goes to one of the two screens only, so the same part in the
        // other screen shows what the refresh does to an untouched text.
        copy.Transform.Find("Name")!.SceneObject.GetComponent<UiInput>()!.DefaultText = "Kim";
        screen.Transform.Find("Shop")!.SceneObject.GetComponent<UiLabel>()!.Text = "Shop (2)";   // the screen's code wrote it
        copy.Transform.Find("Close")!.SceneObject.GetComponent<UiLabel>()!.SetNumber(3);
        // Filling the dictionary changes no label by itself; this call looks the keys up again.
        UiLabel.RefreshKeyedTexts();

        Assert.Equal(("Main", "Shop (2)", "Tutup", "0"), (TextOf(screen, "Play"), TextOf(screen, "Shop"), TextOf(screen, "Close"), TextOf(screen, "Plain")));
        Assert.Equal(("Main", "Toko", "3"), (TextOf(copy, "Play"), TextOf(copy, "Shop"), TextOf(copy, "Close")));  // a copy follows its keys as well
        Assert.Equal(("Nama panggilan", "Kim"), (PlaceholderOf(screen), PlaceholderOf(copy)));
    }
}
