using Engine;

namespace Client.Application;

/// <summary>
/// A value a server sent that lies outside what the sheets allow (a level above the level table, a count beyond
/// the rows, an index of no row). The caller clamps or refuses it; this logs it, once per kind of value for the run,
/// so a server that floods the same bad value costs one line, not one per packet. Kinds are the callers' constant
/// texts, so what is remembered is bounded by the code.
/// </summary>
public static class ReceivedValue
{
    /// <summary>Values remembered per kind by <see cref="Once(LogLevel, string, int, string)"/>; past them that kind logs nothing more.</summary>
    public const int ValuesPerKind = 32;

    private static readonly Dictionary<string, HashSet<int>> reported = new();

    static ReceivedValue() => HostStatics.Register(static () => { lock (reported) reported.Clear(); });

    /// <summary>Logs a warning naming the value the first time <paramref name="kind"/> is reported; later reports of that kind log nothing.</summary>
    public static void OutOfRange(string kind, string detail) =>
        Once(LogLevel.Warning, kind, 0, $"{kind}: {detail} (logged once; later values of this kind are bounded without a line)");

    /// <summary>
    /// Logs <paramref name="line"/> the first time <paramref name="kind"/> comes with <paramref name="value"/>; later
    /// lines of that kind and value log nothing, nor any of that kind once <see cref="ValuesPerKind"/> values were seen.
    /// </summary>
    public static void Once(LogLevel level, string kind, int value, string line)
    {
        lock (reported)
        {
            if (!reported.TryGetValue(kind, out var values)) reported[kind] = values = new HashSet<int>();
            if (values.Count >= ValuesPerKind || !values.Add(value)) return;
        }
        Log.Write(level, line);
    }

    /// <summary><paramref name="value"/> kept within <paramref name="min"/> to <paramref name="max"/>; a value outside is reported and clamped.</summary>
    public static int Clamp(string kind, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, Math.Max(min, max));
        OutOfRange(kind, $"{value} is outside {min} to {max}, taken as {clamped}");
        return clamped;
    }
}
