namespace Client.Hud;

/// <summary>
/// The cool-time and charge texts of the HUD's icons, made once per value so that a label that follows a
/// running cool time allocates nothing frame after frame.
/// Values are rounded half away from zero before they are written.
/// </summary>
public static class SkillTexts
{
    private const int Cached = 1000;
    private static readonly string?[] wholeSeconds = new string?[Cached];
    private static readonly string?[] tenths = new string?[11];
    private static readonly string?[] charges = new string?[100];

    /// <summary>"{0:N1}" below one second and above zero, else "{0:N0}" (so 0 reads "0").</summary>
    public static string Seconds(float t) => t > 0f && t < 1f ? Tenths(t) : Whole(t);

    /// <summary>"{0:N0}" from one second on, else "{0:N1}" (so 0 reads "0.0").</summary>
    public static string SpellSeconds(float t) => t >= 1f ? Whole(t) : Tenths(t);

    public static string Charges(int count) =>
        (uint)count < charges.Length ? charges[count] ??= string.Format("x{0}", count) : string.Format("x{0}", count);

    private static string Whole(float t)
    {
        double r = Math.Round((double)t, MidpointRounding.AwayFromZero);
        if (r is >= 0 and < Cached) return wholeSeconds[(int)r] ??= string.Format("{0:N0}", r);
        return string.Format("{0:N0}", r);
    }

    private static string Tenths(float t)
    {
        double r = Math.Round((double)t * 10, MidpointRounding.AwayFromZero);
        if (r is >= 0 and <= 10) return tenths[(int)r] ??= string.Format("{0:N1}", r / 10);
        return string.Format("{0:N1}", r / 10);
    }
}
