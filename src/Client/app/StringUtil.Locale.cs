using System.Globalization;

namespace Client.Application;

/// <summary>Sheet-text formatting, option-value texts and the locale codes sent to the platform.</summary>
public static partial class StringUtil
{
    private static readonly Dictionary<string, string> currencySymbolMap = new(StringComparer.Ordinal);

    /// <summary>The string sheet's text of the id with its placeholders filled; the empty text without a row.</summary>
    public static string Format(StringID id, params object?[] args) => FillPlaceholders(Util.GetString(id), args);

    /// <summary>
    /// Fills "{0}", "{1}" ... of a text that came from a sheet or a server with the arguments, written in the
    /// current culture. Such texts are never run as format strings: a brace that is not a whole placeholder of a
    /// given argument, or a placeholder with a format part, stays as written.
    /// </summary>
    public static string FillPlaceholders(string? text, params object?[] args)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('{') < 0) return text;
        mSb.Clear();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '{')
            {
                int j = i + 1, n = 0;
                while (j < text.Length && j - i <= 4 && char.IsAsciiDigit(text[j])) n = n * 10 + (text[j++] - '0');
                if (j > i + 1 && j < text.Length && text[j] == '}' && n < args.Length)
                {
                    mSb.Append(args[n] is IFormattable f ? f.ToString(null, CultureInfo.CurrentCulture) : args[n]?.ToString());
                    i = j + 1;
                    continue;
                }
            }
            mSb.Append(ch);
            i++;
        }
        return mSb.ToString();
    }

    /// <summary>"+12.5%" of an option value scaled by its row: a plus sign for positive values and the row's unit.</summary>
    public static string GetOptionValue(itemOptionList? row, float value)
    {
        // No row names no scale or unit; the caller shows nothing rather than an unscaled number.
        if (row is null) return "";
        float v = value * row.value_trans_base;
        mSb.Clear();
        if (v > 0) mSb.Append('+');
        mSb.Append(v.ToString("G7", CultureInfo.CurrentCulture));
        mSb.Append(row.value_symbol);
        return mSb.ToString();
    }

    public static string GetOptionValue(itemOptionList? row, int value) => GetOptionValue(row, (float)value);

    /// <summary>The country sent with platform sign-ins, chosen by the system language.</summary>
    public static string GetSystemCountry() => Util.GetApplicationLanguage() switch
    {
        10 => "US",
        14 => "FR",
        15 => "DE",
        20 => "ID",
        22 => "JP",
        23 => "KR",
        28 => "PT",
        34 => "ES",
        36 => "TH",
        40 => "CN",
        41 or 6 => "TW",
        _ => "ZZ",
    };

    /// <summary>The two-letter code of the interface language; "EN" for a language the client does not speak.</summary>
    public static string GetLanguage_ISO639_1() => LanguageCode(Util.GetLanguage());

    internal static string LanguageCode(int language) => language switch
    {
        10 => "en",
        14 => "fr",
        15 => "de",
        20 => "id",
        22 => "ja",
        23 => "ko",
        28 => "pt",
        34 => "es",
        36 => "th",
        40 or 41 => "zh",
        _ => "EN",
    };

    /// <summary>The symbol of an ISO 4217 currency code, or none; the first specific culture of a currency wins.</summary>
    public static string? GetCurrencySymbol(string code)
    {
        if (currencySymbolMap.Count == 0)
        {
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
            {
                RegionInfo region;
                try { region = new RegionInfo(culture.Name); }
                catch (ArgumentException) { continue; }
                currencySymbolMap.TryAdd(region.ISOCurrencySymbol, culture.NumberFormat.CurrencySymbol);
            }
        }
        return currencySymbolMap.GetValueOrDefault(code);
    }
}
