namespace Client.Application;

/// <summary>
/// The client's logging facade. Ordinary and warning messages are dropped at the call, arguments
/// unformatted; only errors reach the host's error log.
/// </summary>
public static class DebugUtil
{
    public const string NET = "NET";
    public const string SEND = "SEND";
    public const string RECV = "RECV";
    public const string INFO = "INFO";

    // Generic forms keep callers on per-frame paths free of boxing and argument arrays.
    public static void Log(string format) { }
    public static void Log<T1>(string format, T1 arg1) { }
    public static void Log<T1, T2>(string format, T1 arg1, T2 arg2) { }
    public static void Log<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) { }
    public static void Log(string format, params object?[] args) { }

    public static void Warning(string format) { }
    public static void Warning<T1>(string format, T1 arg1) { }
    public static void Warning<T1, T2>(string format, T1 arg1, T2 arg2) { }
    public static void Warning<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) { }
    public static void Warning(string format, params object?[] args) { }

    public static void Error(string format) => Engine.Log.Error(format);

    public static void Error(string format, params object?[] args)
    {
        string text;
        try { text = StringUtil.Format(format, args); }
        catch (FormatException)
        {
            // A broken format must not turn an error report into a crash of its caller.
            text = format + " [" + string.Join(", ", args) + "]";
        }
        Engine.Log.Error(text);
    }
}
