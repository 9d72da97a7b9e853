using Engine;

namespace Client.Desktop;

/// <summary>
/// Every log line of a run, with the time, in "client.log" under the application data folder, so a
/// player or a maintainer can tell where the road stopped; the previous run's file is kept beside it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "client.log";

    private readonly StreamWriter writer;
    private readonly Action<LogLevel, string> sink;

    public string Path { get; }

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
        sink = Write;
        Log.AddSink(sink);
    }

    /// <summary>Opens the file, or answers null (with a warning) when the folder cannot be written.</summary>
    public static LogFile? Open(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Copy(path, System.IO.Path.Combine(folder, "client.prev.log"), overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new LogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file at {path}: {e.Message}");
            return null;
        }
    }

    // Called under the log's own lock, from whichever thread logs.
    private void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");

    public void Dispose()
    {
        Log.RemoveSink(sink);
        writer.Dispose();
    }
}
