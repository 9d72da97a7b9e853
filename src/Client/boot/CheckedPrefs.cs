using System.Globalization;
using Engine;

namespace Client.Boot;

/// <summary>
/// The preference store as the settings use it: each value has a check value beside it, so a value
/// changed outside the game reads as its type's default (0, 0.0, the empty text). Every write is
/// saved at once. A key counts as present when a value is stored under it, whatever its check.
/// </summary>
public static class CheckedPrefs
{
    // Kept under its own key beside the value; a key holding this suffix is never a setting's.
    private const string CheckSuffix = "#check";
    private const uint Seed = 0x5A3C_9E17;

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static int GetInt(string key)
    {
        int v = Prefs.GetInt(key);
        return Prefs.HasKey(key) && Matches(key, 'i', v.ToString(CultureInfo.InvariantCulture)) ? v : 0;
    }

    public static float GetFloat(string key)
    {
        float v = Prefs.GetFloat(key);
        return Prefs.HasKey(key) && Matches(key, 'f', v.ToString("R", CultureInfo.InvariantCulture)) ? v : 0f;
    }

    public static string GetString(string key)
    {
        string v = Prefs.GetString(key);
        return Prefs.HasKey(key) && Matches(key, 's', v) ? v : "";
    }

    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.SetInt(key + CheckSuffix, Check(key, 'i', value.ToString(CultureInfo.InvariantCulture)));
        Prefs.Save();
    }

    public static void SetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.SetInt(key + CheckSuffix, Check(key, 'f', value.ToString("R", CultureInfo.InvariantCulture)));
        Prefs.Save();
    }

    public static void SetString(string key, string? value)
    {
        value ??= "";
        Prefs.SetString(key, value);
        Prefs.SetInt(key + CheckSuffix, Check(key, 's', value));
        Prefs.Save();
    }

    /// <summary>A switch: stored as 1 (on) or 0 (off).</summary>
    public static void SetBool(string key, bool on) => SetInt(key, on ? 1 : 0);

    /// <summary>A switch: its default while absent, else on exactly when the stored integer is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => HasKey(key) ? GetInt(key) == 1 : defaultValue;

    public static void DeleteKey(string key)
    {
        Prefs.DeleteKey(key);
        Prefs.DeleteKey(key + CheckSuffix);
        Prefs.Save();
    }

    private static bool Matches(string key, char kind, string value) =>
        Prefs.HasKey(key + CheckSuffix) && Prefs.GetInt(key + CheckSuffix) == Check(key, kind, value);

    // FNV-1a over the kind, the key and the value's invariant text: it catches hand edits, not attackers.
    private static int Check(string key, char kind, string value)
    {
        uint h = Seed;
        h = Mix(h, kind);
        foreach (char c in key) h = Mix(h, c);
        h = Mix(h, '\u0001');
        foreach (char c in value) h = Mix(h, c);
        return unchecked((int)h);
    }

    private static uint Mix(uint h, char c) => unchecked((h ^ c) * 16777619u);
}
