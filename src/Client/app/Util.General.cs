/*
 * Static helpers that rewrite single transform components, read the engine clock, look up
 * localised texts and turn spans, colours, prices, keys and game enums into display values. Most
 * methods work from their arguments alone; the clock members read the running engine loop, and the
 * name look-ups go through GetString into the text table. Bad or unknown input mostly yields a
 * fallback value such as an empty text or a plain colour. The one state kept here is the key-text
 * dictionary, filled with fixed entries at type initialisation and extended as other keys are
 * asked for.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>Transform setters, text look-ups, time, colour and key texts, sale prices and collection helpers.</summary>
public static partial class Util
{
    private static readonly Dictionary<KeyCode, string> keyCodeDict = MakeKeyCodeDict();

    /// <summary>
    /// These setters read the whole vector, replace the named components in a copy and assign it
    /// back, because changing a component of the struct a property returns would not reach the
    /// transform.
    /// </summary>
    public static void SetPositionX(Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetPositionY(Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetPositionZ(Transform t, float z) => t.Position = t.Position with { Z = z };
    public static void SetPositionXZ(Transform t, float x, float z) => t.Position = t.Position with { X = x, Z = z };
    public static void SetLocalPositionX(Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalPositionY(Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalPositionZ(Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };
    public static void SetLocalPositionXZ(Transform t, float x, float z) => t.LocalPosition = t.LocalPosition with { X = x, Z = z };
    public static void SetLocalPositionXY(Transform t, float x, float y) => t.LocalPosition = t.LocalPosition with { X = x, Y = y };
    /// <summary>
    /// The two untouched angles are written back as the getter reports them, so the result depends
    /// on how the transform expresses its rotation as Euler angles.
    /// </summary>
    public static void SetRotationX(Transform t, float x) => t.EulerAngles = t.EulerAngles with { X = x };
    public static void SetRotationY(Transform t, float y) => t.EulerAngles = t.EulerAngles with { Y = y };
    public static void SetRotationZ(Transform t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };
    public static void SetLocalRotationX(Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };
    public static void SetLocalRotationY(Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };
    public static void SetLocalRotationZ(Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };
    public static void SetLocalScaleX(Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetLocalScaleXZ(Transform t, float x, float z) => t.LocalScale = t.LocalScale with { X = x, Z = z };
    public static void SetLocalScaleXY(Transform t, float x, float y) => t.LocalScale = t.LocalScale with { X = x, Y = y };

    /// <summary>
    /// A missing row and a row without text both give an empty string, so callers never receive
    /// null.
    /// </summary>
    public static string GetString(StringID id) => T_StringID.LIST.GetAt1(id)?.Desc ?? "";

    /// <summary>
    /// Milliseconds since startup; adding 0.5 before the truncating cast rounds to the nearest one,
    /// so 1.2346 s gives 1235.
    /// </summary>
    public static ulong GetCurClientTickCount() =>
        (ulong)(EngineLoop.Current.Time.RealtimeSinceStartup * 1000.0 + 0.5);

    /// <summary>
    /// Exactly 0 while the time scale is 0, so motion multiplied by it stops; code dividing by it
    /// must handle that zero.
    /// </summary>
    public static float SmoothDeltaTime =>
        EngineLoop.Current.Time.TimeScale == 0f ? 0f : EngineLoop.Current.Time.SmoothDeltaTime;

    /// <summary>
    /// The result is of UTC kind; a caller showing local time has to convert it.
    /// </summary>
    public static DateTime GetDateTimeFromEpochTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>
    /// Clock text of a span without padding: "1:2:5", "2:5", "42"; days are left to the caller.
    /// Kept as a mend: an hour with no minutes keeps its 0 ("1:0:5"), as a text without the minutes would read as
    /// 1 minute 5 seconds; and a negative span is written with one leading sign ("-2:5"), as signed parts would
    /// repeat the sign in every part ("-2:-5").
    /// </summary>
    public static string GetTimeSpanString(TimeSpan span)
    {
        TimeSpan d = span.Duration();
        string sign = span < TimeSpan.Zero ? "-" : "";
        var inv = CultureInfo.InvariantCulture;
        // Hours is the 0 to 23 component, not the total, so 26 h 0 min 5 s reads "2:0:5".
        // Fractions of a second are dropped.
        if (d.Hours >= 1) return string.Format(inv, "{0}{1}:{2}:{3}", sign, d.Hours, d.Minutes, d.Seconds);
        if (d.Minutes >= 1) return string.Format(inv, "{0}{1}:{2}", sign, d.Minutes, d.Seconds);
        return string.Format(inv, "{0}{1}", sign, d.Seconds);
    }

    /// <summary>A sale price: p + p × (rate / −100), truncated toward zero.</summary>
    public static int GetSalePrice(int billingValue, float discountRate) =>
        (int)(billingValue + billingValue * (discountRate / -100f));

    public static string HexString(Color color) => HexString(color, false);

    public static string HexString(Color color, bool includeAlpha) =>
        HexString(new Color32(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)), includeAlpha);

    public static string HexString(Color32 c, bool includeAlpha) => includeAlpha
        ? string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}");

    /// <summary>
    /// Clamping comes first so the cast to byte cannot wrap for channels outside 0 to 1. Halves go
    /// to the even neighbour: 0.5 becomes 127.5, then 128, written as "80".
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>Colour of six hexadecimal digits (red, green, blue); white for an empty or bad text.</summary>
    public static Color GetColor(string? hex)
    {
        if (string.IsNullOrEmpty(hex)) return Color.White;
        // The text must come without a lead character, since "#" is put in front here and "FF" is
        // appended as full alpha.
        return Color.TryParseHex(string.Concat("#", hex, "FF"), out Color c) ? c : Color.White;
    }

    /// <summary>Colour of a lead character and six or eight hexadecimal digits; logs and answers clear on failure.</summary>
    public static Color MakeColorHex(string? text)
    {
        // Empty text gives black without a log entry, unlike malformed text, which is logged and
        // gives clear.
        if (string.IsNullOrEmpty(text)) return Color.Black;
        // The first character is dropped unchecked. "FF8000" without a lead shrinks to "F8000",
        // which is too short for blue and ends in the catch block.
        string s = text[1..];
        try
        {
            float r = Hex(s, 0), g = Hex(s, 2), b = Hex(s, 4);
            // Alpha is read only when exactly eight digits remain; with any other sufficient
            // length it is 1 and surplus characters are ignored.
            float a = s.Length == 8 ? Hex(s, 6) : 1f;
            return Color.Black with { R = r, G = g, B = b, A = a };
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            Log.Warning("Could not convert " + text + " to Color. " + e.Message);
            return Color.Clear;
        }
    }

    private static float Hex(string s, int at)
    {
        if (at + 2 > s.Length) throw new ArgumentOutOfRangeException(nameof(s), "the text is too short");
        // AllowHexSpecifier alone refuses signs and spaces, and two digits stay within 0 to 255,
        // so the quotient lies in 0 to 1: "80" gives 128 / 255, about 0.502.
        return int.Parse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
    }

    public static string GetKeyCodeToString(KeyCode key)
    {
        if (keyCodeDict.TryGetValue(key, out string? text)) return text;
        text = key.ToString();
        // The enum name is stored so later calls skip ToString. This writes to a plain Dictionary
        // without a lock, so calls must not overlap across threads.
        keyCodeDict[key] = text;
        return text;
    }

    private static Dictionary<KeyCode, string> MakeKeyCodeDict()
    {
        var d = new Dictionary<KeyCode, string>(new EnumCompare.KeyCodeComparer());
        for (int i = 0; i <= 9; i++)
        {
            // Relies on the ten digit codes of each block being consecutive: i = 7 maps Alpha7 to
            // "7" and Keypad7 to "Num 7".
            d[KeyCode.Alpha0 + i] = i.ToString(CultureInfo.InvariantCulture);
            d[KeyCode.Keypad0 + i] = "Num " + i.ToString(CultureInfo.InvariantCulture);
        }
        d[KeyCode.BackQuote] = "`";
        d[KeyCode.Escape] = "Esc";
        d[KeyCode.Return] = "Enter";
        return d;
    }

    public static bool IsNullOrEmpty<T>(ICollection<T>? collection) => collection is null || collection.Count == 0;

    public static bool IsNullOrEmpty<TEntry>(TEntry[]? array) => array is null || array.Length == 0;

    /// <summary>A new dictionary with the same entries inserted in ascending key order.</summary>
    public static Dictionary<TKey, TValue> SortDictionary<TKey, TValue>(Dictionary<TKey, TValue> d) where TKey : notnull
    {
        var keys = new List<TKey>(d.Keys);
        // Uses the default ordering of the key type, so keys that cannot be compared make Sort
        // throw.
        keys.Sort();
        // The source's comparer is carried over so look-ups match keys the same way, for example
        // ignoring case.
        var sorted = new Dictionary<TKey, TValue>(d.Count, d.Comparer);
        foreach (TKey k in keys) sorted.Add(k, d[k]);
        return sorted;
    }

    public static string GetNationTypeName(NATION nation) => nation switch
    {
        NATION.UIC => GetString((StringID)600200),
        NATION.Tornante => GetString((StringID)600201),
        NATION.Gumpert => GetString((StringID)600202),
        NATION.UnknownRift => GetString((StringID)600203),
        NATION.Shankrina => GetString((StringID)600204),
        _ => "",
    };

    /// <summary>
    /// The icon numbers do not follow the order of the text ids above, so a new nation needs its
    /// own entry in both switches.
    /// </summary>
    public static string GetNationTypeSpriteName(NATION nation) => nation switch
    {
        NATION.UIC => "Icon_Faction03",
        NATION.Tornante => "Icon_Faction02",
        NATION.Gumpert => "Icon_Faction01",
        NATION.UnknownRift => "Icon_Faction04",
        NATION.Shankrina => "Icon_Faction05",
        _ => "",
    };

    /// <summary>
    /// The text id is computed from the enum's number, so a role of value 1 reads row 600220.
    /// Reordering the roles shifts their names, and a role outside this range gets an empty text.
    /// </summary>
    public static string GetRollTypeName(ROLE_TYPE role) =>
        role is >= ROLE_TYPE.TANKER and <= ROLE_TYPE.SWORDMASTER ? GetString((StringID)(600219 + (int)role)) : "";

    public static string GetRollTypeSpriteName(ROLE_TYPE role) => role switch
    {
        ROLE_TYPE.TANKER => "Icon_Class07",
        ROLE_TYPE.FIGHTER => "Icon_Class03",
        ROLE_TYPE.ASSASSIN => "Icon_Class01",
        ROLE_TYPE.DEALER => "Icon_Class05",
        ROLE_TYPE.SUPPORTER => "Icon_Class04",
        ROLE_TYPE.RANGE => "Icon_Class06",
        ROLE_TYPE.SWORDMASTER => "Icon_Class02",
        _ => "",
    };
}
