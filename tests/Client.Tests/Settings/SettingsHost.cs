using Corvalt;
using Engine;

namespace Client.Tests.Settings;

/// <summary>
/// A test host whose preference store is a fresh file in a folder of its own, so what a test
/// stores is seen by no other test. <see cref="Reopen"/> reads the file back as the next run would.
/// </summary>
public sealed class SettingsHost : IDisposable
{
    public readonly TestHost Host = new();
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));

    public SettingsHost()
    {
        Host.Loop.App.DataFolder = Folder;
        Prefs.Reset();
    }

    public OptionManager Options => OptionManager.Instance;

    /// <summary>The store as a new run finds it on disk.</summary>
    public PreferenceStore Reopen() => new(Path.Combine(Folder, Prefs.FileName));

    /// <summary>A new run: the store read back from its file and a new manager.</summary>
    public OptionManager Restart()
    {
        Prefs.Store = Reopen();
        OptionManager.Delete();
        return OptionManager.Instance;
    }

    public static void LoadSheet(SheetDef sheet, string json) => Assert.True(new LoadGroup("SettingsFixture", sheet).LoadJson(json));

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
