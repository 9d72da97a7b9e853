namespace Client.Tests.Window;

/// <summary>
/// A fresh data folder for one run of the executable: CLIENT_DATA_DIR names it until disposed, when the former
/// value comes back and the folder goes.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private readonly string? before = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");

    public DataFolder(string prefix)
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", before);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
