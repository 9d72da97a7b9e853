namespace Client.Net;

/// <summary>
/// Where the transport reports problems. Errors go to the error stream until the application
/// points the sinks at its own log; warnings write nothing by default, like the ordinary log.
/// </summary>
public static class NetLog
{
    public static Action<string> ErrorSink { get; set; } = message => Console.Error.WriteLine(message);

    public static Action<string> WarningSink { get; set; } = _ => { };

    public static void Error(string message) => ErrorSink(message);

    public static void Warning(string message) => WarningSink(message);
}
