namespace Engine;

/// <summary>
/// A data and a cache folder of one loop's own, made fresh under the temporary folder and deleted on
/// dispose (or, for a host nobody disposed, when the process exits), so a test never reads what another
/// run left and never writes into the user's folders.
/// </summary>
public sealed class ScratchFolders : IDisposable
{
    private static readonly HashSet<string> undeleted = new();

    static ScratchFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        string[] left;
        lock (undeleted) left = [.. undeleted];
        foreach (var root in left) Delete(root);
    };

    public string Root { get; } = Directory.CreateTempSubdirectory("client-loop-").FullName;
    public string Data => Path.Combine(Root, "data");
    public string Cache => Path.Combine(Root, "cache");

    public ScratchFolders(EngineLoop loop)
    {
        lock (undeleted) undeleted.Add(Root);
        loop.App.DataFolder = Data;
        loop.App.CacheFolder = Cache;
        loop.App.ForgetPrefs();
    }

    /// <summary>Call after the loop has shut down: its preferences are written on the way out.</summary>
    public void Dispose()
    {
        lock (undeleted) undeleted.Remove(Root);
        Delete(Root);
    }

    private static void Delete(string root)
    {
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
