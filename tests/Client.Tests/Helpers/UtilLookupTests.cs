/*
 * Tests the lookup and formatting helpers in Util and StringUtil, from sheet numbers and remaining
 * time to languages, game modes, map bounds and object trees. Many of them read static sheet
 * lists, the stored language or the current room, so the fixture clears these around each test.
 * Two private helpers prepare that state: Text adds a string row, and Choose loads the language
 * sheet and then selects a language through OptionManager.
 */
using System.Numerics;
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Helpers;

public sealed class UtilLookupTests : TableTest
{
    private const string LanguageKey = "Language_Option_KSTW2";

    /// <summary>
    /// The test framework builds a new instance for each test, so a choice stored by an earlier run
    /// cannot decide the language here.
    /// </summary>
    public UtilLookupTests() => CheckedPrefs.DeleteKey(LanguageKey);

    public override void Dispose()
    {
        CheckedPrefs.DeleteKey(LanguageKey);
        T_LanguageTable.LIST.Clear();
        T_StringID.LIST.Clear();
        T_CommonID.LIST.Clear();
        // The room's game type is shared, and the battle royale test leaves it set.
        RoomManager.Instance.gameType = GameType.NONE;
        base.Dispose();
    }

    private static void Text(int id, string desc) => T_StringID.LIST.Alloc((StringID)id).Desc = desc;

    // The player picks a language the language sheet offers.
    private static void Choose(int language)
    {
        // The sheet is loaded before the choice is made, so the chosen number is one the sheet
        // offers.
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[{"ID":"10","partName":"English","use":"true"},{"ID":"22","partName":"Japanese","use":"true"},{"ID":"23","partName":"Korean","use":"true"}]}
            """);
        OptionManager.Instance.SetLanguage(language);
    }

    [Theory]
    [InlineData("12", 12, 12.0f)]
    [InlineData(" -3.5e1 ", -1, -35.0f)]
    [InlineData("x", -1, -1.0f)]
    public void Common_numbers_fall_back_to_the_default(string text, int asInt, float asFloat)
    {
        // Any two ids will do: the second enum value gets a row and the third stays without one,
        // to test the missing-row fallback.
        var id = Enum.GetValues<CommonID>()[1];
        T_CommonID.LIST.Alloc(id).CommonDesc = text;
        Assert.Equal(asInt, Util.GetInt(id, -1));
        // The two parsers accept different texts: " -3.5e1 " is no whole number, so GetInt gives
        // the default -1, but GetFloat reads -35.
        Assert.Equal(asFloat, Util.GetFloat(id, -1f));
        Assert.Equal(7, Util.GetInt(Enum.GetValues<CommonID>()[2], 7)); // no row
        Assert.Equal("", Util.GetString(Enum.GetValues<CommonID>()[2]));
    }

    [Fact]
    public void Remaining_time_reads_days_hours_and_minutes()
    {
        Text(394, "{0}d"); Text(395, "{0}h"); Text(396, "{0}m"); Text(427, "left");
        // Anything up to a minute reads as one minute, so 30 seconds does not show as zero.
        Assert.Equal("1m", Util.GetRemainTimeFormat(TimeSpan.FromSeconds(30)));
        Assert.Equal("1m", Util.GetRemainTimeFormat(TimeSpan.FromSeconds(60)));
        Assert.Equal("1d2h 3m left", Util.GetRemainTimeFormat(new TimeSpan(1, 2, 3, 0)));

        Choose(22);
        // In Japanese the word for what is left comes first, with no space. Hours and minutes of
        // zero are left out.
        Assert.Equal("left1d", Util.GetRemainTimeFormat(TimeSpan.FromDays(1)));
    }

    [Fact]
    public void Sheet_texts_are_filled_never_run_as_formats()
    {
        // Braces that composite formatting would throw on stay as written.
        Text(396, "{0} min {oops} {1} {0:N2} }{");
        // Just the plain {0} is replaced. {1} has no argument, and {0:N2} is not taken as a
        // placeholder.
        Assert.Equal("5 min {oops} {1} {0:N2} }{", StringUtil.Format((StringID)396, 5));
        // An id without a row gives an empty text even when arguments are passed.
        Assert.Equal("", StringUtil.Format((StringID)1, 5));
        Assert.Equal("1.5/x", StringUtil.FillPlaceholders("{0}/{1}", 1.5, "x"));
    }

    [Theory]
    [InlineData(SystemLanguage.French, 10, "resources_language_english.bundle", "FR")]
    [InlineData(SystemLanguage.Chinese, 41, "resources_language_traditional_chinese.bundle", "TW")]
    [InlineData(SystemLanguage.Italian, 10, "resources_language_english.bundle", "ZZ")]
    [InlineData(SystemLanguage.Vietnamese, 10, "resources_language_english.bundle", "ZZ")]
    [InlineData(SystemLanguage.Thai, 36, "resources_language_thai.bundle", "TH")]
    public void The_language_follows_the_system_without_a_stored_choice(SystemLanguage system, int language, string bundle, string country)
    {
        Engine.App.SystemLanguage = system;
        // Language, bundle and country are looked up separately. Italian falls back to English,
        // 10, for the first two, but its country is ZZ.
        Assert.Equal(language, Util.GetLanguage());
        Assert.Equal(bundle, Util.GetLocallizeAssetbundleName());
        Assert.Equal(country, StringUtil.GetSystemCountry());
    }

    [Fact]
    public void A_stored_language_wins_and_names_its_codes()
    {
        // French alone would give 10, so a result of 23 can come only from the stored choice.
        Engine.App.SystemLanguage = SystemLanguage.French;
        Choose(23);
        Assert.Equal(23, Util.GetLanguage());
        Assert.Equal("ko", StringUtil.GetLanguage_ISO639_1());
        // The case of the letters differs: the number for Russian gives EN, while 10, English,
        // gives en.
        Assert.Equal("EN", StringUtil.LanguageCode((int)SystemLanguage.Russian));
        Assert.Equal("en", StringUtil.LanguageCode(10));
    }

    [Fact]
    public void Battle_royale_modes()
    {
        // Types 6 to 8 count as battle royale, but 6 is not a multi mode. The calls without an
        // argument below read the type from RoomManager.
        Assert.False(Util.IsBraskRoyalMode((GameType)5));
        Assert.True(Util.IsBraskRoyalMode((GameType)6));
        Assert.True(Util.IsBraskRoyalMode((GameType)8));
        Assert.False(Util.IsBraskRoyalMultiMode((GameType)6));
        Assert.True(Util.IsBraskRoyalMultiMode((GameType)7));
        RoomManager.Instance.gameType = GameType.BRASKROYALE_TRIPLE;
        Assert.True(Util.IsBraskRoyalMode());
        Assert.True(Util.IsBraskRoyalMultiMode());
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2400, 1080, 5.4444447f)]
    public void Pad_offsets_grow_only_past_sixteen_by_nine(int w, int h, float expected)
    {
        (Loop.Screen.Width, Loop.Screen.Height) = (w, h);
        // 1920 by 1080 is exactly 16:9 and gives 1, as does the narrower upright screen. At 2400
        // by 1080 the excess of 0.4444 times 10 is added to the 1.
        Assert.Equal(expected, Util.GetPadApplyValue(), 4);
    }

    [Fact]
    public void Map_bounds_snap_outward_to_the_grid()
    {
        // The bounds start inverted, so the first vertex replaces both of them.
        Vector2 min = new(float.MaxValue), max = new(-float.MaxValue);
        var verts = new[] { new Vector3(3, 0, -8), new Vector3(9, 0, 8), new Vector3(5, 0, -3) };
        // The two-dimensional bounds use the vertices' X and Z, so the -8 and 8 in the results are
        // Z values.
        Assert.True(Util.CalcMapSize(verts, [0, 1, 2], ref min, ref max, 4));
        Assert.Equal(new Vector2(-4, -8), min);   // 3 → (0 − 1) × 4; −8 is on the grid
        Assert.Equal(new Vector2(12, 8), max);    // 9 → (2 + 1) × 4
        // Without vertices or triangles there is nothing to measure, and the result is false.
        Assert.False(Util.CalcMapSize([], [], ref min, ref max, 4));
        Assert.False(Util.CalcMapSize(out _, out _, 0));
        Assert.False(Util.CalcMapSize(out _, out _, 4)); // no mesh loaded
    }

    /// <summary>
    /// The number must be followed by a space: "API-33" at the end of the text gives -1, as does a
    /// part that is not a number.
    /// </summary>
    [Theory]
    [InlineData("Linux 5.4 API-33 (build)", 33)]
    [InlineData("API-33", -1)]
    [InlineData("API-x1 ", -1)]
    [InlineData("Linux 6.1", -1)]
    public void Api_level_is_read_from_the_system_description(string description, int expected) =>
        Assert.Equal(expected, Util.ParseApiLevel(description));

    [Fact]
    public void Hierarchy_helpers_search_and_set_depth_first()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var target = new SceneObject("hit");
        // Two objects share the name. The one under a lies deeper but is reached first, because a
        // is searched to its end before the next child of root.
        var later = new SceneObject("hit");
        a.Transform.SetParent(root.Transform);
        target.Transform.SetParent(a.Transform);
        later.Transform.SetParent(root.Transform);

        Assert.Same(target, Util.FindChildObject(root, "hit"));
        // The search starts below the given object, so root does not find itself, and names are
        // compared with their case.
        Assert.Null(Util.FindChildObject(root, "root"));
        Assert.Null(Util.FindChildObject(root, "HIT"));

        Util.SetLayer(root, 5, children: true);
        Assert.All(new[] { root, a, target, later }, o => Assert.Equal(5, o.Layer));
        Util.SetLayer(root, 2, children: false);
        // Without the children flag, the layer change to 2 stops at root and a keeps 5.
        Assert.Equal(5, a.Layer);

        Util.SetActiveObjectScale(a, false, new Vector3(2, 2, 2));
        // Hiding shrinks the object to 0.01 and leaves it active. Showing it again applies the
        // scale passed in.
        Assert.Equal(new Vector3(0.01f), a.Transform.LocalScale);
        Assert.True(a.ActiveSelf);
        Util.SetActiveObjectScale(a, true, new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(2), a.Transform.LocalScale);
        // A null object is ignored.
        Util.SetActiveObjectScale(null, true, Vector3.One);
    }
}

/// <summary>
/// Checks how StringUtil.GetOptionValue turns an option's row and raw value into the text shown.
/// </summary>
public sealed class StringUtilOptionTests
{
    /// <summary>
    /// The value is multiplied by the row's base, then the symbol is added: 125 times 0.1 gives
    /// "+12.5%". Zero gets no plus, and a negative value keeps its own minus.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "%", 125f, "+12.5%")]
    [InlineData(1f, "", 0f, "0")]
    [InlineData(1f, "s", -3f, "-3s")]
    public void Option_values_carry_their_sign_and_unit(float scale, string symbol, float value, string expected) =>
        Assert.Equal(expected, StringUtil.GetOptionValue(new T_itemOptionList { value_trans_base = scale, value_symbol = symbol }, value));

    [Fact]
    public void An_option_without_a_row_shows_nothing() => Assert.Equal("", StringUtil.GetOptionValue(null, 5));
}
