/*
 * Checks what OptionManager answers from stored preferences, table rows and the state of other
 * managers. Each test case gets its own SettingsHost, so it starts with an empty preference file
 * and the constructor's five language rows. A test first puts its inputs in place (a preference
 * key, a sheet row, a field of RoomManager), then calls the manager and compares the answer. Where
 * storing matters, it also reads the file through Reopen, which shows what reached the disk and
 * not only what is in memory.
 */
using Engine;

namespace Client.Tests.Settings;

/// <summary>What the settings answer their callers: the language and its font, chat macros, smart casting.</summary>
public sealed class SettingAnswersTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host and its store exist when
    /// the sheet is loaded.
    /// </summary>
    private readonly SettingsHost s = new();
    private OptionManager O => s.Options;

    public SettingAnswersTests()
    {
        // The rows differ in what they exercise: 10 is the English fallback, 22 is present but not
        // in use, 30 has an empty code, and 41 is the answer for a device set to plain Chinese.
        // The tests also rely on 7, 15, 42 and 99 having no row.
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[
              {"ID":"10","code":"en","partName":"English","font":"Font_Eng","use":"true"},
              {"ID":"22","code":"ja","partName":"Japanese","font":"Font_Jpn","use":"false"},
              {"ID":"23","code":"ko","partName":"Korean","font":"Font_Kor","use":"true"},
              {"ID":"30","code":"","partName":"Russian","font":"Font_Rus","use":"true"},
              {"ID":"41","code":"zh-TW","partName":"ChineseTraditional","font":"Font_Cht","use":"true"}
            ]}
            """);
    }

    public void Dispose() => s.Dispose();

    // ---- language ----

    [Theory]
    // stored language (-1: none), device language, answer, font path
    [InlineData(23, SystemLanguage.English, 23, "Language_Korean/Font/Font_Kor")]
    [InlineData(-1, SystemLanguage.Korean, 23, "Language_Korean/Font/Font_Kor")]
    [InlineData(-1, SystemLanguage.Chinese, 41, "Language_ChineseTraditional/Font/Font_Cht")]
    [InlineData(15, SystemLanguage.Korean, 23, "Language_Korean/Font/Font_Kor")]
    [InlineData(22, SystemLanguage.Korean, 23, "Language_Korean/Font/Font_Kor")]
    [InlineData(-1, SystemLanguage.Japanese, 10, "Language_English/Font/Font_Eng")]
    public void The_language_is_the_stored_one_in_use_else_the_devices_else_english(int stored, SystemLanguage device, int answer, string font)
    {
        // A negative value leaves the key absent, which is a different case from a stored ID
        // without a row, such as 15.
        if (stored >= 0) CheckedPrefs.SetInt(OptionManager.LanguageKey, stored);
        Engine.App.SystemLanguage = device;
        // A tuple is evaluated left to right, so language and fontPath are read after GetLanguage
        // has run.
        Assert.Equal((answer, answer, font), (O.GetLanguage(), O.language, O.fontPath));
        // The resolved language is also written to disk: a stored 15 on a Korean device is
        // replaced by 23.
        Assert.Equal(answer, s.Reopen().GetInt(OptionManager.LanguageKey, -1));
    }

    [Fact]
    public void Changing_the_language_keeps_the_old_strings_until_the_new_load_and_english_without_a_row_keeps_the_font()
    {
        T_LocalizedString.LIST.Alloc("Hello").Value = "Annyeong";
        O.SetLanguage(23);
        Assert.Equal("Annyeong", T_LocalizedString.LIST.GetAt1("Hello")?.Value);
        // The content ships no Korean strings: their load fails and the texts still read.
        Assert.False(LanguageTables.ChangeLanguage(23));
        Assert.Equal("Annyeong", T_LocalizedString.LIST.GetAt1("Hello")?.Value);

        // With no rows left, 99 falls back to 10, but there is no English row to build a path
        // from, so the Korean path set by SetLanguage(23) remains.
        T_LanguageTable.LIST.Clear();
        Assert.Equal((10, "Language_Korean/Font/Font_Kor"), (O.SetLanguage(99), O.fontPath));
    }

    // The drop-down screens take their font from the language's font path: every language the shipped sheet offers
    // names a font the content ships.
    [Fact]
    public void Every_language_the_shipped_sheet_offers_names_a_font_the_content_ships()
    {
        // Drops the constructor's rows, so that the loop below sees the shipped ones only.
        T_LanguageTable.LIST.Clear();
        var sheet = File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "Bundles", "TableJson", "Localize", "UILabelTable.json"));
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), sheet);
        var offered = Enumerable.Range(0, T_LanguageTable.LIST.Count).Select(i => T_LanguageTable.LIST.ElementAt(i)!).Where(r => r.use).ToList();
        // Guards the loop: with no rows loaded it would pass without checking a single font.
        Assert.Contains(offered, r => r.ID == 20);
        foreach (var row in offered)
        {
            // A fallback would return another ID, and the font check below would then look at the
            // wrong language's font.
            Assert.Equal(row.ID, O.SetLanguage(row.ID));
            Assert.True(Engine.Resources.Exists(O.fontPath), $"{row.partName}: no font '{O.fontPath}' in the content");
        }
    }

    [Theory]
    [InlineData(23, "ko")]
    [InlineData(30, "en")]
    [InlineData(42, "en")]
    public void The_sign_in_sends_the_rows_code_else_en(int language, string code)
    {
        // Sets the field directly, so nothing is resolved or stored first. Row 30 exists with an
        // empty code and 42 has no row; both answer "en".
        O.language = language;
        Assert.Equal(code, O.GetGMToolLanguage());
    }

    [Fact]
    public void Sound_paths_follow_the_stored_language_even_one_not_in_use()
    {
        Assert.Equal("Sound/Voice/hi", O.GetLocalizeSoundPath("Sound/Voice/hi"));
        // GetLanguage would pass over row 22 because it is not in use, but here its partName still
        // gives the folder.
        CheckedPrefs.SetInt(OptionManager.LanguageKey, 22);
        Assert.Equal("Language_Japanese/Sound/Voice/hi", O.GetLocalizeSoundPath("Sound/Voice/hi"));
        // Without a row there is no partName to build a folder from, so the path comes back as it
        // was given.
        CheckedPrefs.SetInt(OptionManager.LanguageKey, 7);
        Assert.Equal("Sound/Voice/hi", O.GetLocalizeSoundPath("Sound/Voice/hi"));
    }

    // The lore popup's comic opens in the stored language even one the sheet does not offer, else the device's,
    // and leaves the store as it was.
    [Theory]
    [InlineData(22, SystemLanguage.English, "https://example.org/ja")]
    [InlineData(-1, SystemLanguage.Korean, "https://example.org/ko")]
    [InlineData(-1, SystemLanguage.Chinese, "https://example.org/tw")]
    public void The_lore_comic_opens_in_the_stored_language_else_the_devices(int stored, SystemLanguage device, string opened)
    {
        // DefaultValue has a link of its own that no case expects, so falling back to it would
        // fail the test.
        Assert.True(TableData.Load_Scenario_JSON("""
            {"WebComics":[{"ChampTableID":"1","LinkOutput":"True","DefaultValue":"https://example.org/en",
              "Japanese":"https://example.org/ja","Korean":"https://example.org/ko","TraditionalChinese":"https://example.org/tw"}]}
            """));
        var urls = new List<string>();
        // Collects the links instead of handing them to a browser.
        Engine.App.UrlOpener = uri => urls.Add(uri.AbsoluteUri);
        if (stored >= 0) CheckedPrefs.SetInt(OptionManager.LanguageKey, stored);
        Engine.App.SystemLanguage = device;
        var lore = new SceneObject("Lore").AddComponent<Client.Lobby.LobbyChampScenarioInfoCom>();
        lore.curTopTabState = Client.Lobby.LobbyChampScenarioInfoCom.TopTabState.Weltanschauung;
        lore.OnClick_WebtoonBtn();
        Assert.Equal([opened], urls);
        // An absent key is read as -1 to match the parameter, so storing the device's language
        // would be noticed.
        Assert.Equal(stored, CheckedPrefs.HasKey(OptionManager.LanguageKey) ? CheckedPrefs.GetInt(OptionManager.LanguageKey) : -1);
    }

    // ---- chat macros ----

    [Theory]
    // stored text (null: none), game type, slots
    [InlineData("1003,,1001", GameType.MOBA, "1003,1001")]
    [InlineData("1001,x,1002", GameType.MOBA, "1001,1002")]
    [InlineData("1,2,3,4,5,6,7,8", GameType.MOBA, "1001,1002,1003,1004,1005,1006,1007")]
    [InlineData("1005", GameType.BRASKCHESS, "1005")]
    [InlineData(null, GameType.BRASKCHESS, "3001,3002,3003,3004,3005,3006,3007,3008")]
    [InlineData(null, GameType.BRASKROYALE_DUO, "2001,2002,2003,2004,2005,2006,2007,2008")]
    [InlineData(null, GameType.WAITMATCHINGROOM, "4001,4002,4003,4004,4005,4006,4007,4008")]
    [InlineData("x,,y", GameType.CUSTOM, "1001,1002,1003,1004,1005,1006,1007")]
    public void The_macro_slots_come_from_the_stored_text_else_the_modes_defaults(string? stored, GameType type, string slots)
    {
        if (stored is not null)
        {
            // The last check reads the file, so the text is saved here and does not depend on
            // SetMacroIndexList writing it.
            Prefs.SetString(OptionManager.SavedMacroIndexKey, stored);
            Prefs.Save();
        }
        // Must be set before the call, since the game type picks the defaults when no usable slot
        // is stored.
        RoomManager.Instance.gameType = type;
        O.SetMacroIndexList();
        Assert.Equal(slots, string.Join(',', O.savedMacroIdxList));
        // Split counts empty and unreadable entries too. Eight entries exceed the limit of seven,
        // so the defaults are used and the stored text is emptied; for null the comparison is
        // false.
        bool tooMany = stored?.Split(',').Length > 7;
        // In the other cases the store is left alone: "x,,y" stays although no entry is usable,
        // and an absent key stays absent although defaults were filled in.
        Assert.Equal(tooMany ? "" : stored ?? "(absent)", s.Reopen().GetString(OptionManager.SavedMacroIndexKey, "(absent)"));
    }

    [Fact]
    public void Changing_a_macro_stores_the_slots_and_an_unknown_one_changes_nothing()
    {
        Prefs.SetString(OptionManager.SavedMacroIndexKey, "1001,1002,1003");
        O.SetMacroIndexList();
        // The new macro takes the place of the old one, so the order of the slots is kept.
        Assert.True(O.ChanageMacroIndex(1002, 1010));
        Assert.Equal("1001,1010,1003", s.Reopen().GetString(OptionManager.SavedMacroIndexKey));
        Assert.False(O.ChanageMacroIndex(1099, 1005));
        Assert.Equal("1001,1010,1003", s.Reopen().GetString(OptionManager.SavedMacroIndexKey));
    }

    [Theory]
    [InlineData(4, 1502)]
    [InlineData(7, 1505)]
    [InlineData(8, 1501)]
    [InlineData(3, 1501)]
    public void The_maps_own_macro(int map, int macro)
    {
        // Map 4 gives 1502 and map 7 gives 1505; 3 and 8, just outside that range, give 1501.
        RoomManager.Instance.m_mapIndex = map;
        Assert.Equal(macro, O.GetDefaultMapMacro());
    }

    [Fact]
    public void Macro_texts_come_from_the_macro_sheet()
    {
        T_Macro.LIST.Alloc(Macro.Massage1).text = "Go!";
        T_Macro.LIST.Alloc((Macro)1501).text = "Mid!";
        // Macro 1002 has no row in the sheet, so its slot reads as an empty text.
        O.savedMacroIdxList.AddRange([1001, 1002]);
        RoomManager.Instance.m_mapIndex = 1;
        Assert.Equal(("Go!", "", "Mid!"), (O.GetMacroSlotString(0), O.GetMacroSlotString(1), O.GetDefualtMapMacroString()));
    }

    // ---- smart casting ----

    private static SkillCom Skill(SKILL_SLOT slot) => new() { tableData = new SkillTableData { slotIndex = slot } };

    [Theory]
    [InlineData(SKILL_SLOT.SLOT_1, true)]
    [InlineData(SKILL_SLOT.SLOT_21, true)]
    [InlineData(SKILL_SLOT.SLOT_12, false)]
    [InlineData(SKILL_SLOT.SLOT_3, false)]
    [InlineData(SKILL_SLOT.SLOT_10, false)]
    [InlineData(SKILL_SLOT.SLOT_30, false)]
    public void A_skill_follows_the_smart_cast_switch_of_its_slot_group(SKILL_SLOT slot, bool smart)
    {
        // Only group 0 is on, so a true answer shows that the slot belongs to it; a false one
        // shows only that it does not.
        O.SetSmartSkillOption("Sion", 0, true);
        O.SetSmartSkillOption("Sion", 1, false);
        O.SetSmartSkillOption("Sion", 2, false);
        Assert.Equal(smart, O.IsSmartKeyOn(Skill(slot)));
        Assert.Equal(smart, O.IsAutoTarget(Skill(slot)));
        // Auto-targeting needs its own switch besides smart casting: SLOT_1 still casts smartly
        // here, yet its answer turns false.
        O.SetSmartSkillAutoTargetOption("Sion", 0, false);
        Assert.False(O.IsAutoTarget(Skill(slot)));
        Assert.False(O.IsSmartKeyOn(null));
    }

    [Fact]
    public void Without_a_stored_switch_every_slot_takes_the_first_level_one_skills_default()
    {
        // The default is found from the main champion's index through skin row 300 to its skill
        // groups, in order. "Sion" serves only as the prefix of the preference key.
        MainUserDataManager.Instance.nMainChampIdx = 300;
        var skin = T_EntitySkinData.LIST.Alloc(300);
        skin.skillBaseIndices.AddRange([(SKILL_GROUP)7, (SKILL_GROUP)8]);
        // Group 7 has no level-1 row; group 8 decides.
        T_SkillTableData.LIST.Alloc(80101).smartDefault = true;
        Assert.Equal((true, true, true), (O.GetSmartSkillOption("Sion", 0), O.GetSmartSkillOption("Sion", 1), O.GetSmartSkillOption("Sion", 5)));
        Assert.False(O.SkillSmartKey1); // the sheet's answer leaves the field alone
        Assert.False(Prefs.HasKey("Sion_0_SmartSkill_Option"));

        T_SkillTableData.LIST.Clear();
        // With no skill row to ask, the answer is false and is written to the slot's field, which
        // is set to true here so that the change shows.
        O._SkillSmartKey2 = true;
        Assert.Equal((false, false), (O.GetSmartSkillOption("Sion", 1), O._SkillSmartKey2));
    }

    [Fact]
    public void The_auto_target_switch_stores_its_field_at_its_first_read()
    {
        O.SmartSkillAutoTarget2 = false;
        // Slot 1 has no stored key, so the getter takes SmartSkillAutoTarget2 and writes it as 0.
        // It stands first in the tuple because the file is read after it.
        Assert.Equal((false, 0), (O.GetSmartSkillAutoTargetOption("Sion", 1), s.Reopen().GetInt("Sion_1_SmartSkill_AutoTarget_Option_Key", -1)));
        // Slot 4 has no such field: the answer is false and no key is written.
        Assert.Equal((false, false), (O.GetSmartSkillAutoTargetOption("Sion", 4), Prefs.HasKey("Sion_4_SmartSkill_AutoTarget_Option_Key")));
    }
}
