using System.Globalization;
using System.Text;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corvalt;

/// <summary>
/// How sheet cells turn into numbers and back. Always the invariant culture: a device whose culture writes
/// "1,5" must still read the sheet's "1.5" as one and a half.
/// </summary>
public static class CellText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>A whole number with white space and one sign allowed; anything else (also overflow) reads 0.</summary>
    public static int ToInt(string? text) => TryInt(text, out var v) ? v : 0;

    public static short ToShort(string? text) => short.TryParse(text, NumberStyles.Integer, Invariant, out var v) ? v : (short)0;

    public static long ToLong(string? text) => long.TryParse(text, NumberStyles.Integer, Invariant, out var v) ? v : 0L;

    public static bool TryFloat(string? text, out float value, bool allowGroups = false) =>
        float.TryParse(text, allowGroups ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Float, Invariant, out value);

    /// <summary>A decimal number with "." as the point and an optional exponent; anything else reads 0.</summary>
    public static float ToFloat(string? text, bool allowGroups = false) => TryFloat(text, out var v, allowGroups) ? v : 0f;

    /// <summary>"true" or "false" in any letter case, white space around allowed; anything else is false.</summary>
    public static bool ToBool(string? text) => bool.TryParse(text, out var v) && v;

    public static string Format(int value) => value.ToString(Invariant);

    // The round-trip form, not the general 7-digit one: an exported float of 8 or 9 digits (ToJson, ToTable) reads
    // back as the same value instead of a neighbour. ToString shares the form.
    public static string Format(float value) => value.ToString(Invariant);

    public static string Format(bool value) => value ? "True" : "False";

    /// <summary>The text of a JSON value when it is a string, else null (a bare number is no text).</summary>
    public static string? TextOf(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // Number cells are read straight from the document's UTF-8 bytes: no string per cell on the load path.

    /// <summary>A JSON string cell as a whole number (the rules of <see cref="ToInt"/>); any other value is 0.</summary>
    public static int IntOf(JsonElement value) => TryIntOf(value, out var v) ? v : 0;

    public static bool TryIntOf(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind != JsonValueKind.String) return false;
        if (PlainText(value, out var utf8)) return int.TryParse(utf8, NumberStyles.Integer, Invariant, out result);
        return TryInt(value.GetString(), out result);
    }

    /// <summary>A JSON string cell as a float (the rules of <see cref="ToFloat"/>); any other value is 0.</summary>
    public static float FloatOf(JsonElement value, bool allowGroups = false)
    {
        if (value.ValueKind != JsonValueKind.String) return 0f;
        var style = allowGroups ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Float;
        if (PlainText(value, out var utf8)) return float.TryParse(utf8, style, Invariant, out var v) ? v : 0f;
        return ToFloat(value.GetString(), allowGroups);
    }

    /// <summary>A JSON string cell "true" or "false" in any letter case, white space around allowed; else false.</summary>
    public static bool BoolOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return false;
        if (!PlainText(value, out var utf8)) return ToBool(value.GetString());
        return Ascii.EqualsIgnoreCase(utf8[Ascii.Trim(utf8)], "true"u8);
    }

    // The raw bytes of a string value without its quotes, when it holds no escape sequence.
    private static bool PlainText(JsonElement value, out ReadOnlySpan<byte> utf8)
    {
        var raw = JsonMarshal.GetRawUtf8Value(value);
        utf8 = raw.Length >= 2 ? raw[1..^1] : default;
        return utf8.IndexOf((byte)'\\') < 0;
    }

    // The exports are files, not web pages: letters beyond ASCII stay readable, and only what JSON requires
    // (quotes, backslashes, control characters, broken surrogates) is escaped, by System.Text.Json's own encoder.
    private static readonly JavaScriptEncoder FileEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>A JSON string literal of the text, escaped as System.Text.Json's writer escapes it; null writes "".</summary>
    internal static void AppendJsonString(StringBuilder sb, string? text)
    {
        sb.Append('"');
        if (!string.IsNullOrEmpty(text)) sb.Append(JsonEncodedText.Encode(text, FileEncoder).Value);
        sb.Append('"');
    }
}
