namespace Engine;

/// <summary>
/// A data and a cache folder of one loop's own, made fresh under the temporary folder and deleted on
/// dispose, so a test never reads what another run left and never writes into the user's folders.
/// </summary>
public sealed class ScratchFolders : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("client-loop-").FullName;
    public string Data => Path.Combine(Root, "data");
    public string Cache => Path.Combine(Root, "cache");

    public ScratchFolders(EngineLoop loop)
    {
        loop.App.DataFolder = Data;
        loop.App.CacheFolder = Cache;
        loop.App.ForgetPrefs();
    }

    /// <summary>Call after the loop has shut down: its preferences are written on the way out.</summary>
    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
