using System.Globalization;

namespace Client.Hud;

/// <summary>
/// The shop's number texts. The per-frame counters and the level and price labels come from tables made
/// once, so a frame that redraws them makes no strings; the tables follow the culture they were made for.
/// </summary>
public static class ShopText
{
    private const int Cached = 1000;
    private static string[]? numbers, tenths;
    private static CultureInfo? madeFor;

    private static void Ensure()
    {
        var culture = CultureInfo.CurrentCulture;
        if (ReferenceEquals(madeFor, culture) && numbers is not null) return;
        numbers = new string[Cached];
        for (int i = 0; i < Cached; i++) numbers[i] = i.ToString(culture);
        tenths = new string[11];
        for (int i = 0; i <= 10; i++) tenths[i] = (i / 10.0).ToString("N1", culture);
        coinChanges.Clear();
        madeFor = culture;
    }

    /// <summary>A whole number in decimal, as a label shows a level or a price.</summary>
    public static string Number(int value)
    {
        Ensure();
        return value is >= 0 and < Cached ? numbers![value] : value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>A remaining time: one decimal below one second ("{0:N1}"), whole seconds from one second ("{0:N0}").</summary>
    public static string Seconds(float seconds)
    {
        Ensure();
        if (seconds < 1f)
        {
            int t = (int)Math.Round(seconds * 10.0, MidpointRounding.ToEven);
            return t is >= 0 and <= 10 ? tenths![t] : string.Format(CultureInfo.CurrentCulture, "{0:N1}", seconds);
        }
        double whole = Math.Round(seconds, MidpointRounding.ToEven);
        return whole < Cached ? numbers![(int)whole] : string.Format(CultureInfo.CurrentCulture, "{0:N0}", seconds);
    }

    /// <summary>Coins with thousands grouped by the culture and at least two digits: a purse of 2 reads "02".</summary>
    public static string Money(int coins)
    {
        Span<char> chars = stackalloc char[MoneyLength];
        return new string(chars[..WriteMoney(chars, coins)]);
    }

    /// <summary>The most characters <see cref="WriteMoney"/> writes.</summary>
    public const int MoneyLength = 48;

    /// <summary>Writes coins as <see cref="Money"/> shows them, without a string; answers the count.</summary>
    public static int WriteMoney(Span<char> into, int coins) =>
        coins.TryFormat(into, out int n, "0,0", CultureInfo.CurrentCulture) ? n : 0;

    /// <summary>A coin change: "+{0}" for a gain, the plain negative number for a spend.</summary>
    public static string CoinChange(int change)
    {
        // Kill rewards repeat a few amounts, so each text is made once; bounded, as the amounts come from the server.
        Ensure();
        if (coinChanges.TryGetValue(change, out var text)) return text;
        text = change > 0 ? string.Format(CultureInfo.CurrentCulture, "+{0}", change) : change.ToString(CultureInfo.CurrentCulture);
        if (coinChanges.Count >= 256) coinChanges.Clear();
        coinChanges[change] = text;
        return text;
    }

    private static readonly Dictionary<int, string> coinChanges = new();
}
