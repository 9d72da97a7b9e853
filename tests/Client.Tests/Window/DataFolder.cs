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

    /// <summary>
    /// A guest who has played before: a fresh guest secret stored in the data folder as the client keeps it, and the
    /// lobby peer's account for it under that nickname.
    /// </summary>
    public static global::Peers.LobbyAccount ReturningGuest(global::Peers.LobbyPeer lobby, string folder, string nickName)
    {
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        Engine.ProtectedStore.InFolder(folder).Put(GuestSecret.Entry, secret);
        return lobby.AddAccount(secret, nickName: nickName, platformType: (int)PlatformCode.Guest);
    }

    // WINDOW_TEST_KEEP names a folder that keeps the run's screenshots and logs, for a look at them afterwards.
    public void Dispose()
    {
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", before);
        if (Environment.GetEnvironmentVariable("WINDOW_TEST_KEEP") is { Length: > 0 } keep && Directory.Exists(keep))
            foreach (var shot in Directory.EnumerateFiles(Path, "*.png").Concat(Directory.EnumerateFiles(Path, "*.log")))
                File.Copy(shot, System.IO.Path.Combine(keep, System.IO.Path.GetFileName(Path) + "-" + System.IO.Path.GetFileName(shot)), overwrite: true);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
