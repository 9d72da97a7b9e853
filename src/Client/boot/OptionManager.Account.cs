using Engine;

namespace Client.Boot;

// Language, sign-in, servers, prompts shown once, chat macros and smart casting.
public sealed partial class OptionManager
{
    public const string LanguageKey = "Language_Option_KSTW2";
    public const string ServerNumberKey = "ServerNumber_Key";
    public const string LastLoginPlatformKey = "LastLoginPlatform_Info";
    public const string TutorialReplayCountKey = "TutorialReplayCount_Key";
    public const string ShowArenaModeHelpKey = "ShowArenaModeHelp_Key";
    public const string ShowRoyaleModeHelpKey = "ShowRoyaleModeHelp_Key";
    public const string ShowChessModeHelpKey = "ShowChessModeHelp_Key";
    public const string SavedMacroIndexKey = "Saved Macro Index";

    private const int English = 10, Chinese = 6, ChineseTraditional = 41;
    private const int MaxSavedMacros = 7;

    // ---- interface language ----

    internal static void RegisterLanguageChoice()
    {
        LanguageTables.PlayerLanguage = static () => Instance.GetLanguage();
        SoundManager.LocalizeSoundPath = static path => Instance.GetLocalizeSoundPath(path);
    }

    /// <summary>
    /// The interface language: the stored choice when the language sheet offers it, else the device's
    /// language, which is then stored. The one store of the choice: texts, bundles and sounds all ask here.
    /// Before the language sheet is read (the patch asks for its bundle first) nothing can be checked, so
    /// the stored choice, else a device language the game ships, is answered and nothing is written:
    /// an unread sheet must not turn a stored choice into English.
    /// </summary>
    public int GetLanguage()
    {
        bool stored = CheckedPrefs.HasKey(LanguageKey);
        if (T_LanguageTable.LIST.Count == 0)
            return stored ? CheckedPrefs.GetInt(LanguageKey) : ShippedOrEnglish(DeviceLanguage());
        if (stored)
        {
            language = CheckedPrefs.GetInt(LanguageKey);
            if (T_LanguageTable.LIST.GetAt1(language) is { use: true } row)
            {
                fontPath = FontPathOf(row);
                return language;
            }
        }
        return SetLanguage(DeviceLanguage());
    }

    // The languages that have a text bundle of their own.
    private static int ShippedOrEnglish(int lang) => lang is 10 or 20 or 22 or 23 or 36 or 40 or 41 ? lang : English;

    /// <summary>
    /// Keeps the language and its font; a language not offered becomes English. Answers the language
    /// kept. Kept on purpose: the localised strings are not emptied here. Emptied, a new language whose
    /// file then fails to load would leave every screen text, the patch's error box included, blank; the
    /// old language's strings stay until the caller's load of the new ones replaces them.
    /// </summary>
    public int SetLanguage(int language)
    {
        var row = T_LanguageTable.LIST.GetAt1(language);
        if (row is not { use: true })
        {
            language = English;
            row = T_LanguageTable.LIST.GetAt1(English);
        }
        CheckedPrefs.SetInt(LanguageKey, language);
        this.language = language;
        if (row is not null) fontPath = FontPathOf(row);
        return language;
    }

    private static string FontPathOf(LanguageTable row) => $"Language_{row.partName}/Font/{row.font}";

    // The device's language as a system-language number; plain Chinese is read as traditional.
    private static int DeviceLanguage()
    {
        int lang = (int)App.SystemLanguage;
        return lang == Chinese ? ChineseTraditional : lang;
    }

    /// <summary>The language code the lobby sign-in sends: the language row's code, else "en".</summary>
    public string GetGMToolLanguage()
    {
        string? code = T_LanguageTable.LIST.GetAt1(language)?.code;
        return string.IsNullOrEmpty(code) ? "en" : code;
    }

    /// <summary>A sound's path in the folder of the stored language; unchanged while no language is stored or it has no row.</summary>
    public string GetLocalizeSoundPath(string path)
    {
        if (!CheckedPrefs.HasKey(LanguageKey)) return path;
        language = CheckedPrefs.GetInt(LanguageKey);
        var row = T_LanguageTable.LIST.GetAt1(language);
        return row is null ? path : $"Language_{row.partName}/{path}";
    }

    // ---- sign-in and servers ----

    public int GetServerNumber() => ServerNumber = CheckedPrefs.HasKey(ServerNumberKey) ? CheckedPrefs.GetInt(ServerNumberKey) : -1;
    public void SetServerNumber(int number) { CheckedPrefs.SetInt(ServerNumberKey, number); ServerNumber = number; }

    /// <summary>The platform of the last sign-in, a <see cref="PlatformCode"/> number; <c>None</c> (99) before any.</summary>
    public int GetLastLoginPlatformInfo() =>
        CheckedPrefs.HasKey(LastLoginPlatformKey) ? CheckedPrefs.GetInt(LastLoginPlatformKey) : (int)PlatformCode.None;

    public void SetLastLoginPlatformInfo(int platformCode) => CheckedPrefs.SetInt(LastLoginPlatformKey, platformCode);

    // The ids of the last sign-in ("LastLoginPLATFORMID_Key", "LastLoginPCID") are secrets of the
    // saved sign-in: they live in the protected store with the login screen, never in this store.

    // ---- tutorial, prompts and mode helps ----

    public int GetTutorialReplayCount() =>
        tutorialReplayCount = CheckedPrefs.HasKey(TutorialReplayCountKey) ? CheckedPrefs.GetInt(TutorialReplayCountKey) : tutorialReplayCount;

    public void SetTutorialReplayCount(int count) { CheckedPrefs.SetInt(TutorialReplayCountKey, count); tutorialReplayCount = count; }

    // Each account on the device has its own flags.
    private static string AccountKey(string word) => $"{word}_{MainUserDataManager.Instance.accountInfo.nickName}";

    public string GetRecommandReviewKey() => AccountKey("COMPLETE_RECOMMAND_REVIEW");
    public bool GetRecommandReview() => CheckedPrefs.GetBool(GetRecommandReviewKey(), false);

    public void SetRecommandReview(bool bOn)
    {
        DebugUtil.Log(" SetRecommandReview : {0}", bOn);
        CheckedPrefs.SetBool(GetRecommandReviewKey(), bOn);
    }

    public string GetStartSurveyKey() => AccountKey("COMPLETE_DUROD_SURVEY");
    public bool GetGStartSurvey() => CheckedPrefs.GetBool(GetStartSurveyKey(), false);

    public void SetGStartSurvey(bool bOn)
    {
        DebugUtil.Log(" SetGStartSurvey : {0}", bOn);
        CheckedPrefs.SetBool(GetStartSurveyKey(), bOn);
    }

    public string GetCompleteChessModeKey() => AccountKey("COMPLETE_CHESS_RESULT");
    public bool GetCompleteChessMode() => CheckedPrefs.GetBool(GetCompleteChessModeKey(), false);

    public void SetCompleteChessMode(bool bOn)
    {
        DebugUtil.Log(" SetCompleteChessMode : {0}", bOn);
        CheckedPrefs.SetBool(GetCompleteChessModeKey(), bOn);
    }

    public bool GetShowArenaModeHelp() => CheckedPrefs.GetBool(ShowArenaModeHelpKey, false);
    public void SetShowArenaModeHelp(bool bOn) => CheckedPrefs.SetBool(ShowArenaModeHelpKey, bOn);
    public bool GetShowRoyaleModeHelp() => CheckedPrefs.GetBool(ShowRoyaleModeHelpKey, false);
    public void SetShowRoyaleModeHelp(bool bOn) => CheckedPrefs.SetBool(ShowRoyaleModeHelpKey, bOn);
    public bool GetShowChessModeHelp() => CheckedPrefs.GetBool(ShowChessModeHelpKey, false);
    public void SetShowChessModeHelp(bool bOn) => CheckedPrefs.SetBool(ShowChessModeHelpKey, bOn);

    // ---- smart casting per champion and slot ----

    private static string SmartSkillKey(string champName, int slot) => $"{champName}_{slot}_SmartSkill_Option";
    private static string SmartAutoTargetKey(string champName, int slot) => $"{champName}_{slot}_SmartSkill_AutoTarget_Option_Key";

    private static readonly SettingLog[] smartKeyLogs = [SettingLog.SmartKey1, SettingLog.SmartKey2, SettingLog.SmartKey3];

    // Slot 0 is group 1, slot 1 group 2, every other slot group 3.
    private static int SmartGroupOfSlot(int slot) => slot is 0 or 1 ? slot + 1 : 3;

    private ref bool SmartKeyField(int group)
    {
        if (group == 1) return ref _SkillSmartKey1;
        if (group == 2) return ref _SkillSmartKey2;
        return ref _SkillSmartKey3;
    }

    private ref bool AutoTargetField(int group)
    {
        if (group == 1) return ref SmartSkillAutoTarget1;
        if (group == 2) return ref SmartSkillAutoTarget2;
        return ref SmartSkillAutoTarget3;
    }

    public void SetSmartSkillOption(string champName, int slot, bool bOn)
    {
        int group = SmartGroupOfSlot(slot);
        ref bool field = ref SmartKeyField(group);
        SendSwitchLog(smartKeyLogs[group - 1], field, bOn);
        field = bOn;
        CheckedPrefs.SetBool(SmartSkillKey(champName, slot), bOn);
    }

    public bool GetSmartSkillOption(string champName, int slot)
    {
        string key = SmartSkillKey(champName, slot);
        ref bool field = ref SmartKeyField(SmartGroupOfSlot(slot));
        if (CheckedPrefs.HasKey(key)) return field = CheckedPrefs.GetInt(key) == 1;

        // The first skill group of the main champion's skin with a level-1 skill row decides for every slot.
        // The main champion's equipped skin; one never chosen is its base skin.
        var user = MainUserDataManager.Instance;
        int skinIdx = ChampManager.Instance.GetCurSkin((CHAMP_TYPE)user.nMainChampIdx);
        var skin = T_EntitySkinData.LIST.GetAt1(skinIdx != 0 ? skinIdx : user.nMainChampSkinIdx);
        if (skin is not null)
            foreach (var group in skin.skillBaseIndices)
                if (T_SkillTableData.LIST.GetAt1((int)group * 10000 + 101) is { } row)
                    return Util.IsWindowsMode ? row.smartDefaultPC : row.smartDefault;
        return field = false;
    }

    public void SetSmartSkillAutoTargetOption(string champName, int slot, bool bOn)
    {
        if (slot is >= 0 and <= 2) AutoTargetField(slot + 1) = bOn;
        CheckedPrefs.SetBool(SmartAutoTargetKey(champName, slot), bOn);
    }

    public bool GetSmartSkillAutoTargetOption(string champName, int slot)
    {
        string key = SmartAutoTargetKey(champName, slot);
        bool inGroup = slot is >= 0 and <= 2;
        if (!CheckedPrefs.HasKey(key) && inGroup) SetSmartSkillAutoTargetOption(champName, slot, AutoTargetField(slot + 1));
        bool on = CheckedPrefs.GetInt(key) == 1;
        if (inGroup) AutoTargetField(slot + 1) = on;
        return on;
    }

    // Skill slots 1, 11, 21 are group 1; 2, 12, 22 group 2; 3, 13, 23 group 3; the rest none.
    private static int SmartGroupOfSkillSlot(SKILL_SLOT? slot) => slot switch
    {
        SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 => 1,
        SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 => 2,
        SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 => 3,
        _ => 0,
    };

    // The skill's own forms (IsSmartKeyOn, IsAutoTargetOption, IsAutoTarget) live with the battle, which knows skills.
    public bool IsSmartKeyOnSlot(SKILL_SLOT? slot) => SmartGroupOfSkillSlot(slot) is var g and > 0 && SmartKeyField(g);
    public bool IsAutoTargetOptionSlot(SKILL_SLOT? slot) => SmartGroupOfSkillSlot(slot) is var g and > 0 && AutoTargetField(g);

    // ---- chat macro slots ----

    /// <summary>Fills the macro slots from the stored list, else from the room's game mode.</summary>
    public void SetMacroIndexList()
    {
        savedMacroIdxList.Clear();
        // This key is kept without a check value.
        string text = Prefs.GetString(SavedMacroIndexKey);
        if (text.Length > 0)
        {
            var pieces = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length > MaxSavedMacros)
            {
                Prefs.SetString(SavedMacroIndexKey, "");
                Prefs.Save();
            }
            else
            {
                foreach (var piece in pieces)
                    if (int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                        savedMacroIdxList.Add(id);
            }
        }
        if (savedMacroIdxList.Count > 0) return;

        var type = RoomManager.Instance.gameType;
        var (first, count) = type switch
        {
            GameType.BRASKCHESS => (3001, 8),
            GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => (2001, 8),
            GameType.WAITMATCHINGROOM => (4001, 8),
            _ => (1001, 7),
        };
        for (int i = 0; i < count; i++) savedMacroIdxList.Add(first + i);
    }

    /// <summary>Puts <paramref name="changeIndex"/> in the first slot holding <paramref name="editIndex"/> and stores the slots; false when no slot holds it.</summary>
    public bool ChanageMacroIndex(int editIndex, int changeIndex)
    {
        int slot = savedMacroIdxList.IndexOf(editIndex);
        if (slot < 0) return false;
        savedMacroIdxList[slot] = changeIndex;
        SaveMacroIndex();
        return true;
    }

    public void SaveMacroIndex()
    {
        Prefs.SetString(SavedMacroIndexKey, string.Join(',', savedMacroIdxList));
        Prefs.Save();
    }

    public string GetMacroString(int macroTableIndex) => T_Macro.LIST.GetAt1((Macro)macroTableIndex)?.text ?? "";

    public string GetMacroSlotString(int slotIndex) => GetMacroString(savedMacroIdxList[slotIndex]);

    /// <summary>The macro of the room's map: 1502 to 1505 for maps 4 to 7, else 1501.</summary>
    public int GetDefaultMapMacro() => RoomManager.Instance.m_mapIndex is var m and >= 4 and <= 7 ? m + 1498 : 1501;

    public string GetDefualtMapMacroString() => GetMacroString(GetDefaultMapMacro());
}
