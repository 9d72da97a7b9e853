using System.Globalization;

namespace Corvalt;

/// <summary>
/// The framework log's share of the sheet code: copy failures, unknown list symbols, repeated keys, missing files.
/// Errors also go to the framework log, which shows nowhere unless the application sets its callback; tests and tools listen here.
/// Problems a player could notice (a broken file, a skipped row) go to the host's error log instead.
/// </summary>
public static class SheetLog
{
    public static event Action<string>? Errors;
    public static event Action<string>? DebugMessages;

    internal static bool DebugEnabled => DebugMessages is not null;

    internal static void Error(string text)
    {
        Errors?.Invoke(text);
        Log.Message(LOG_TYPE.ERROR, text);
    }

    internal static void Debug(string text) => DebugMessages?.Invoke(text);

    internal static void CannotInitialize(string className) => Error("Cannot Initialize [name]:" + className);

    internal static string KeyText<TKey>(TKey key) => key switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        _ => key?.ToString() ?? "",
    };
}
