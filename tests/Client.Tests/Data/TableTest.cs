using Corvalt;
using Engine;

namespace Client.Tests.Data;

/// <summary>
/// Every table test runs on a test host: empty sheets, the real content folder and English until
/// it changes them; its loop shutting down empties the sheets again.
/// </summary>
public abstract class TableTest : IDisposable
{
    protected readonly TestHost Host = new();
    protected readonly List<string> FrameworkErrors = new();

    protected TableTest() => SheetLog.Errors += FrameworkErrors.Add;

    protected LogRecorder Logged => Host.Logs;
    protected FakeClock Clock => Host.Clock;
    protected EngineLoop Loop => Host.Loop;

    public virtual void Dispose()
    {
        SheetLog.Errors -= FrameworkErrors.Add;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Errors => Logged.Errors;

    /// <summary>Loads every sheet of the content folder as the start-up does.</summary>
    protected void LoadEverySheet()
    {
        var manager = TableLoadManager.Instance;
        manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.Empty(manager.FailedFiles);
    }

    /// <summary>Loads a language's strings from JSON text of the form {"Key":"Value", ...}.</summary>
    protected static void LoadStrings(params (string Key, string Value)[] strings)
    {
        var rows = strings.Select(s => $"{{\"Key\":{Quote(s.Key)},\"Value\":{Quote(s.Value)}}}");
        Assert.True(TableData.Load_LocalizedString_JSON($"{{\"LocalizedString\":[{string.Join(",", rows)}]}}"));
    }

    protected static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    protected static string TempFile(string extension)
    {
        var dir = Path.Combine(Path.GetTempPath(), "client-table-tests");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, Guid.NewGuid().ToString("N") + extension);
    }
}
