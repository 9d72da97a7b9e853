using System.Runtime.CompilerServices;

namespace Client.Tests.Settings;

/// <summary>
/// Start-up stores the player's settings; a test run keeps them in a folder of its own, so no run
/// reads what another left in the user's data folder, and the user's own settings stay untouched.
/// A folder named in the environment is the developer's, not the run's: it is replaced too.
/// </summary>
static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Isolate()
    {
        string folder = Path.Combine(Path.GetTempPath(), "client-tests-data-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
