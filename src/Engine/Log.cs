namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The host log. Sinks are called under a lock, so messages from any thread arrive whole and in order.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static Action<LogLevel, string>[] sinks = [];
    private static int errors;

    /// <summary>Errors logged since start-up (or the last <see cref="ResetCounts"/>).</summary>
    public static int ErrorCount => Volatile.Read(ref errors);

    /// <summary>Where log lines go as well as the sinks; off by default.</summary>
    public static TextWriter? Console { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errors);
        lock (gate)
        {
            Console?.WriteLine($"[{level}] {message}");
            foreach (var sink in sinks)
            {
                try { sink(level, message); }
                catch { /* a broken sink must not take the caller down */ }
            }
        }
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => s != sink);
    }

    public static void ResetCounts() => Interlocked.Exchange(ref errors, 0);
}

/// <summary>Collects log lines for tests and developer consoles.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogRecorder() => Log.AddSink(OnLog);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    private void OnLog(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(OnLog);
}
