using System.Text.Json;

namespace Corvalt;

/// <summary>One row of a JSON sheet: the row object, or null when the array element is not an object.</summary>
public delegate void CallbackJsonReader(string sheet_name, JsonElement? obj);

/// <summary>
/// Walks a JSON sheet file (one object whose members are sheets, each an array of row objects) and hands every
/// row to the callback of its sheet, sheets in registration order whatever their order in the file.
/// </summary>
public sealed class JsonReader : IDisposable
{
    private readonly List<KeyValuePair<string, CallbackJsonReader>> m_callback_list = new();
    private readonly List<string> m_sheet_list = new();

    /// <summary>Sheet names seen by nothing in the reader itself; kept for the framework's shape.</summary>
    public IReadOnlyList<string> SheetList => m_sheet_list;

    /// <summary>Adds a sheet; a second registration of a name keeps the first callback.</summary>
    public void RegisterCallback(string sheet_name, CallbackJsonReader func)
    {
        foreach (var entry in m_callback_list)
            if (entry.Key == sheet_name) return;
        m_callback_list.Add(new(sheet_name, func));
    }

    /// <summary>The registered sheets of the last document whose value was not an array.</summary>
    public int SkippedSheets { get; private set; }

    /// <summary>
    /// Reads a document. An empty text reads nothing and counts as read. Text that is not JSON, or whose top
    /// value is not an object, reads nothing and answers false with the reason. A sheet whose value is not an
    /// array is reported (to <paramref name="report"/>, else the error log), counted in <see cref="SkippedSheets"/> and
    /// passed over; the sheets after it are still read.
    /// </summary>
    public bool ReadJson(string? _json, string source, out string? error, Action<string>? report = null)
    {
        error = null;
        SkippedSheets = 0;
        if (string.IsNullOrEmpty(_json)) return true;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(_json); }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the top value is {root.ValueKind}, not an object";
                return false;
            }
            foreach (var (name, callback) in m_callback_list)
            {
                if (!root.TryGetProperty(name, out var sheet)) continue;
                if (sheet.ValueKind != JsonValueKind.Array)
                {
                    (report ?? Engine.Log.Error)($"Sheet '{name}' in '{source}' is {sheet.ValueKind}, not an array; that sheet is skipped.");
                    SkippedSheets++;
                    continue;
                }
                foreach (var row in sheet.EnumerateArray())
                    callback(name, row.ValueKind == JsonValueKind.Object ? row : null);
            }
        }
        return true;
    }

    public void ReadJson(string? _json) => ReadJson(_json, "JSON text", out _);

    public bool ReadFile(string file_path)
    {
        if (!File.Exists(file_path))
        {
            SheetLog.Debug("Cannot find file: " + file_path);
            return false;
        }
        ReadJson(File.ReadAllText(file_path), file_path, out _);
        return true;
    }

    public void Clear() => m_callback_list.Clear();

    public void Dispose() => Clear();
}
