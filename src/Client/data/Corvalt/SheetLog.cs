using System.Globalization;

namespace Corvalt;

/// <summary>
/// The framework log's share of the sheet code: copy failures, unknown list symbols, repeated keys, missing files.
/// The game sets no receiver, so these messages show nowhere (as the framework log behaves); tests and tools listen.
/// Problems a player could notice (a broken file, a skipped row) go to the host's error log instead.
/// </summary>
public static class SheetLog
{
    public static event Action<string>? Errors;
    public static event Action<string>? DebugMessages;

    internal static bool DebugEnabled => DebugMessages is not null;

    internal static void Error(string text) => Errors?.Invoke(text);

    internal static void Debug(string text) => DebugMessages?.Invoke(text);

    internal static void CannotInitialize(string className) => Errors?.Invoke("Cannot Initialize [name]:" + className);

    internal static string KeyText<TKey>(TKey key) => key switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        _ => key?.ToString() ?? "",
    };
}
