using Engine;

namespace Client.Tests.Login;

/// <summary>A data folder of the test's own, so the saved sign-in settings of one test never reach another (or the user's).</summary>
public sealed class LoginTestFolder : IDisposable
{
    public readonly string Path = Directory.CreateTempSubdirectory("login-").FullName;

    public LoginTestFolder(EngineLoop loop)
    {
        loop.App.DataFolder = Path;
        loop.App.ForgetPrefs();
        ProtectedStore.Current = ProtectedStore.InMemory();
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
