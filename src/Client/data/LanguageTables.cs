using Corvalt;

namespace Client.Data;

/// <summary>
/// Loads the localised strings of the chosen language. A new language's strings are read into a fresh
/// container and take over only once read, so a missing or broken language file leaves every text as it was.
/// Only the chosen language's strings are held: a key it lacks reads as the empty text.
/// </summary>
public static class LanguageTables
{
    /// <summary>English: the language id used when no other has been chosen.</summary>
    public const int DefaultLanguage = 10;

    /// <summary>The language whose strings are loaded (or to be loaded).</summary>
    public static int ChosenLanguage { get; set; } = DefaultLanguage;

    static LanguageTables() => Engine.HostStatics.Register(static () => ChosenLanguage = DefaultLanguage);

    /// <summary>The bundle path of a language's strings, by its part name ("English").</summary>
    public static string PathOf(string partName) => $"Language_{partName}/TableJson/LocalizedString_{partName}.json";

    /// <summary>The player's language: the options' choice, which the options hand in at start-up (they sit above the tables).</summary>
    public static Func<int> PlayerLanguage { get; set; } = static () => ChosenLanguage;

    /// <summary>Loads the strings of the player's language (the options' choice); nothing happens when the language sheet has no such language.</summary>
    public static bool LoadLanguageTable() => ChangeLanguage(PlayerLanguage());

    /// <summary>Raised once a language's strings are loaded, for texts that were read before (labels already built).</summary>
    public static event Action? Loaded;

    /// <summary>Switches to another language once its strings are loaded; on failure the current texts and choice stay.</summary>
    public static bool ChangeLanguage(int languageId)
    {
        if (!Load(languageId)) return false;
        ChosenLanguage = languageId;
        Loaded?.Invoke();
        return true;
    }

    private static bool Load(int languageId)
    {
        if (T_LanguageTable.LIST.GetAt1(languageId) is not { } language) return false;
        string partName = language.partName ?? "";
        string path = PathOf(partName);
        string? text = SheetFiles.LoadText(path);
        if (text is null)
        {
            Engine.Log.Error($"Can not load file 'LocalizedString_{partName}'.");
            return false;
        }
        if (text.Length == 0)
        {
            Engine.Log.Error($"Can not load json file '{path}'. (the file is empty)");
            return false;
        }
        return TableData.LocalizedStringGroup.LoadJson(text, path, keepRowsIfUnreadable: true);
    }
}
