using Corvalt;
using Engine;

namespace Client.Tests.Data;

/// <summary>Every table test starts from empty sheets, the real content folder, English and a fresh loop.</summary>
public abstract class TableTest : IDisposable
{
    protected readonly LogRecorder Logged = new();
    protected readonly List<string> FrameworkErrors = new();
    protected readonly FakeClock Clock = new();
    protected readonly EngineLoop Loop;

    protected TableTest()
    {
        TableData.ResetAll();
        SheetFiles.Reset();
        TableLoadManager.UseSpreadsheetFiles = false;
        LanguageTables.ChosenLanguage = LanguageTables.DefaultLanguage;
        SheetLog.Errors += FrameworkErrors.Add;
        Loop = new EngineLoop(Clock);
    }

    public virtual void Dispose()
    {
        SheetLog.Errors -= FrameworkErrors.Add;
        Logged.Dispose();
        TableData.ResetAll();
        SheetFiles.Reset();
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Errors => Logged.Errors;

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
