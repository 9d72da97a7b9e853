using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Client.Application;

/// <summary>Prohibited-word masks, the nickname test, list and colour texts, URL and address texts.</summary>
public static partial class StringUtil
{
    private static readonly StringBuilder mSbTemp = new(256);
    private static readonly StringBuilder mSbTemp2 = new(256);

    public static void AppendStart() => mSb.Clear();

    public static void Append(string? text) => mSb.Append(text);

    public static string AppendEnd() => mSb.ToString();

    public static string ArrayToString<T>(IReadOnlyList<T> list)
    {
        mSb.Clear();
        mSb.Append('{');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) mSb.Append(", ");
            mSb.Append(list[i]);
        }
        mSb.Append('}');
        return mSb.ToString();
    }

    public static string FilteringChat(string text) => FilteringChat(text, out _);

    /// <summary>
    /// Masks every word of the prohibited chat sheet, whatever its case, one "*" per covered character. Each word is
    /// searched in the unmasked text, so different words may overlap; one word's own occurrences do
    /// not. An empty word forbids nothing. Returns the given text itself when nothing was masked.
    /// </summary>
    public static string FilteringChat(string text, out bool filtered)
    {
        filtered = false;
        if (string.IsNullOrEmpty(text)) return text;
        string lower = text.ToLowerInvariant();
        mSbTemp2.Clear();
        mSbTemp2.Append(lower);
        var words = T_ProhibitedChattingTable.LIST;
        for (int row = 0; row < words.Count; row++)
        {
            string? word = words.ElementAt(row)!.Name;
            if (string.IsNullOrEmpty(word)) continue;
            string w = word.ToLowerInvariant();
            int pos = 0;
            while (pos <= lower.Length - w.Length)
            {
                int at = lower.IndexOf(w, pos, StringComparison.Ordinal);
                if (at < 0) break;
                for (int i = 0; i < w.Length; i++) mSbTemp2[at + i] = '*';
                filtered = true;
                pos = at + w.Length;
            }
        }
        if (!filtered) return text;
        mSbTemp.Clear();
        mSbTemp.Append(text);
        for (int i = 0; i < mSbTemp2.Length; i++)
            if (mSbTemp2[i] == '*') mSbTemp[i] = '*';
        return mSbTemp.ToString();
    }

    /// <summary>True when the name holds any word of the prohibited nickname sheet, ignoring case; an empty word forbids nothing.</summary>
    public static bool FilteringName(string name)
    {
        string lower = name.ToLowerInvariant();
        var words = T_ProhibitedNickNameTable.LIST;
        for (int row = 0; row < words.Count; row++)
        {
            string? word = words.ElementAt(row)!.Name;
            // Kept as a mend: every name contains the empty word, so a row left empty would refuse every nickname.
            if (!string.IsNullOrEmpty(word) && lower.Contains(word.ToLowerInvariant(), StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static string CheckMarketURL(string text) =>
        string.IsNullOrEmpty(text) || text.Contains("://", StringComparison.Ordinal) ? text : "market://" + text;

    public static string CheckHttpURL(string text) =>
        string.IsNullOrEmpty(text) || text.Contains("://", StringComparison.Ordinal) ? text : "http://" + text;

    private const string HexDigits = "0123456789ABCDEF";

    /// <summary>
    /// "RRGGBB" of a colour for the interface's colour markup. Each channel is rounded to a whole
    /// byte first (halves to even) so 0.5 gives "80"; rounding only the low digit would reach 16.
    /// </summary>
    public static string ColorToHex(Color color)
    {
        Span<char> digits = stackalloc char[6];
        WriteHexByte(digits, 0, color.R);
        WriteHexByte(digits, 2, color.G);
        WriteHexByte(digits, 4, color.B);
        return new string(digits);
    }

    private static void WriteHexByte(Span<char> into, int at, float channel)
    {
        int v = (int)Math.Clamp(MathF.Round(channel * 255f, MidpointRounding.ToEven), 0f, 255f);
        into[at] = HexDigits[v >> 4];
        into[at + 1] = HexDigits[v & 15];
    }

    public static string CalculateMD5Hash(string text)
    {
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(hash);
    }

    public static string IPAddressToString(int[] ip) => Format("{0}.{1}.{2}.{3}", ip[0], ip[1], ip[2], ip[3]);

    /// <summary>Up to four dot-separated numbers; parts that are missing or not numbers stay 0.</summary>
    public static int[] StringToIPAddress(string text)
    {
        var ip = new int[4];
        string[] parts = text.Split('.');
        for (int i = 0; i < parts.Length && i < 4; i++)
            ip[i] = int.TryParse(parts[i], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
        return ip;
    }

    public static string GetFullURL(string url, IReadOnlyDictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return url;
        mSb.Clear();
        mSb.Append(url);
        char sep = '?';
        foreach (var (key, value) in parameters)
        {
            mSb.Append(sep).Append(key).Append('=').Append(value);
            sep = '&';
        }
        return mSb.ToString();
    }

    private static readonly string[] mKoreanPostPosition = ["[-은는-]", "[-이가-]", "[-을를-]"];

    /// <summary>Replaces each post-position token by the form that fits the syllable before it.</summary>
    public static string ConvertKoreanPostPosition(string? message)
    {
        if (string.IsNullOrEmpty(message)) return "";
        foreach (string token in mKoreanPostPosition)
        {
            int start = 0;
            while (start < message.Length)
            {
                int p = message.IndexOf(token, start, StringComparison.Ordinal);
                if (p < 0) break;
                if (p == 0) { start = 1; continue; }
                char c = message[p - 1];
                bool vowelEnd = c >= '\uAC00' && c <= '\uD7AF' && (c - 0xAC00) % 28 == 0;
                char form = vowelEnd ? token[3] : token[2];
                message = string.Concat(message.AsSpan(0, p), new ReadOnlySpan<char>(in form), message.AsSpan(p + token.Length));
            }
        }
        return message;
    }
}
