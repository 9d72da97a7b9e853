namespace Client.Application;

/// <summary>Shell look-ups over the sheets: tooltip text, goods and the shop, skin-dependent values and preloading, the language file, small random draws.</summary>
public static partial class FrameworkUtil
{
    /// <summary>
    /// The tooltip text with its references replaced by the numbers of their rows, durations and shields taken
    /// with the unit's live stats (its clamped cool-time reduction, its power with what its owner handed down).
    /// </summary>
    public static string MakeTooltipText(ActorAbility ability, string rawData) =>
        ObjectUtil.MakeTooltipText(rawData, ability.CoolTimeReduce, ability.Power);

    /// <summary>Loads the localised strings of the chosen language; a missing file logs and keeps the previous strings.</summary>
    public static void LoadLanguageTable()
    {
        if (Util.IsiOS)
        {
            LoadLanguageInterTable();
            return;
        }
        LanguageTables.LoadLanguageTable();
    }

    public static void LoadLanguageInterTable()
    {
        string partName = T_LanguageTable.LIST.GetAt1(LanguageTables.ChosenLanguage)?.partName ?? "";
        DebugUtil.Warning("!!!!!!!!!!!!!!!!!!!!! LoadLanguageTable {0}", partName);
        LanguageTables.LoadLanguageTable();
    }

    /// <summary>The first map row, in sheet order, for the scene; none when no row names it.</summary>
    public static T_MapTableList? GetMapTableList(string sceneName)
    {
        var list = T_MapTableList.LIST;
        for (int i = 0; i < list.Count; i++)
            if (list.ElementAt(i) is { } row && row.name == sceneName) return row;
        // Kept as a mend: a battle loads the scene named by the row's sceneName, which need not be the row's name,
        // so the battle panel's look-up by the active scene would otherwise never find its row (the tutorial maps'
        // team buffs would not show).
        for (int i = 0; i < list.Count; i++)
            if (list.ElementAt(i) is { } row && row.sceneName == sceneName) return row;
        return null;
    }

    /// <summary>An index from 0 to <paramref name="count"/> − 1, each equally likely; 0 when there is no choice.</summary>
    public static int GetChanceValue(int count) => ChanceOf(count, Random.Shared.NextSingle());

    // r is a draw from 0 to 1; each choice takes an equal slice of it.
    internal static int ChanceOf(int count, float r)
    {
        for (int i = 0; i < count; i++)
        {
            float a = 100f / count / 100f;
            if (a > r) return i;
            r -= a;
        }
        return 0;
    }

    /// <summary>
    /// A random text of up to 32 characters of <paramref name="chars"/>. Positions are drawn below length − 1, so
    /// the last character of the used part never appears (with one character, that character is used).
    /// </summary>
    public static string GetUniqueKey(string chars)
    {
        int n = Math.Min(chars.Length, 32);
        return string.Create(n, chars, static (span, set) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = set[Random.Shared.Next(0, span.Length - 1)];
        });
    }
}
