using System.Text;

namespace Corvalt;

/// <summary>
/// The sheets that travel together in one sheet file: loaded, emptied and exported together.
/// </summary>
/// <remarks>
/// How a load treats a file that is not sound. These rules keep every row that is sound and never leave a
/// half-read group without saying so: whatever is refused is logged with the file, the sheet and the row,
/// and the load answers false.
/// <list type="bullet">
/// <item>Every load empties the group first, so a group never holds rows of two files. A text that is not
/// a JSON object (cut off, an array, not JSON at all) leaves the group empty, logs "Can not load json file
/// '{0}'." and answers false: keeping the last file's rows would mix data of two versions without a sign.
/// An empty text empties the group and answers true. A workbook the spreadsheet reader gives up on keeps
/// the rows read before the fault.</item>
/// <item>A row that cannot be stored (not an object, no key, a key that is no text or no 32-bit number, a
/// cell of the wrong kind) is logged and skipped; the rows before and after it load. The load answers
/// false. A file that stopped at its first bad row would lose every sound row after it.</item>
/// <item>An enumeration key that is no text (a bare number, null) is the enumeration's value 0, as a name
/// the enumeration lacks is.</item>
/// <item>A sheet whose value is not an array is logged and left empty; the sheets after it still load. The
/// load answers false.</item>
/// <item>A member that names no column of its sheet is read by nothing, without a report in the host log;
/// the developer listener (<see cref="SheetLog.DebugMessages"/>) hears of it once per sheet and member name.
/// It does not change the answer.</item>
/// </list>
/// </remarks>
public sealed class LoadGroup
{
    private readonly SheetDef[] sheets;

    public LoadGroup(string name, params SheetDef[] sheets)
    {
        Name = name;
        this.sheets = sheets;
        foreach (var sheet in sheets) sheet.Group = this;
    }

    public string Name { get; }
    public IReadOnlyList<SheetDef> Sheets => sheets;

    /// <summary>Set by every spreadsheet row and by <see cref="MarkLoaded"/>; the JSON path leaves it as it is.</summary>
    public bool IsLoaded { get; set; }

    public void MarkLoaded() => IsLoaded = true;

    public void Unload()
    {
        Settle();
        foreach (var sheet in sheets) sheet.Clear();
    }

    /// <summary>
    /// Replaces the group with the rows of a JSON sheet file, by the rules above; answers whether every row and
    /// every sheet of the file was stored.
    /// </summary>
    /// <param name="keepRowsIfUnreadable">For a switch between files of the same kind (another language): an
    /// unreadable text leaves the rows in use instead of emptying the group.</param>
    public bool LoadJson(string? text, string? source = null, bool keepRowsIfUnreadable = false)
    {
        var read = StartJson(text, source);
        read.KeepRowsIfUnreadable = keepRowsIfUnreadable;
        read.Run();
        return FinishJson(read);
    }

    // A read handed to a worker and not yet swapped in; any other load or unload of the group waits for it
    // and drops it first, so no two reads ever fill the group's fresh containers.
    private JsonRead? inFlight;

    /// <summary>
    /// Prepares a JSON load on the main thread. Its <see cref="JsonRead.Run"/> reads the file into the group's
    /// fresh containers without touching the rows in use or the log, so it may run on a worker;
    /// <see cref="FinishJson"/> then swaps them in on the main thread.
    /// </summary>
    internal JsonRead StartJson(string? text, string? source)
    {
        Settle();
        var read = new JsonRead(this, text, source ?? Name);
        inFlight = read;
        return read;
    }

    private void Settle()
    {
        if (inFlight is not { } read) return;
        read.Done.Wait();
        inFlight = null;
        Abort();
    }

    internal void ReadJson(JsonRead read, string? text)
    {
        using var reader = new JsonReader();
        Begin();
        foreach (var sheet in sheets)
        {
            int index = 0;
            var def = sheet;
            reader.RegisterCallback(sheet.Name, (name, row) =>
            {
                if (ReadJsonRow(def, row, index++, read.Source) is { } refusal)
                {
                    read.Refused++;
                    read.Messages.Add((Engine.LogLevel.Error, refusal));
                }
            });
        }
        try { read.Ok = reader.ReadJson(text, read.Source, out read.Error, m => read.Messages.Add((Engine.LogLevel.Error, m))); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            read.Ok = false;
            read.Error = e.ToString();
        }
        read.SkippedSheets = reader.SkippedSheets;
        if (read.Ok)
            foreach (var sheet in sheets) sheet.TakeUnknownMembers(read);
    }

    /// <summary>The second half of <see cref="LoadJson"/>, on the main thread: logs what the read found and swaps its rows in.</summary>
    internal bool FinishJson(JsonRead read)
    {
        read.Done.Wait();
        if (!ReferenceEquals(inFlight, read))
        {
            Engine.Log.Warning($"The read of '{read.Source}' was dropped: a later load of the group '{Name}' replaced it.");
            return false;
        }
        inFlight = null;
        foreach (var (level, message) in read.Messages)
        {
            if (level == Engine.LogLevel.Error) Engine.Log.Error(message);
            else Engine.Log.Warning(message);
        }
        foreach (var message in read.DeveloperMessages) SheetLog.Debug(message);
        if (read.Ok || !read.KeepRowsIfUnreadable) Commit();
        else Abort();
        if (!read.Ok)
        {
            Engine.Log.Error($"Can not load json file '{read.Source}'. ({read.Error})");
            return false;
        }
        return read.Refused == 0 && read.SkippedSheets == 0;
    }

    /// <summary>
    /// Replaces the group with the rows of spreadsheet XML text; a workbook that cannot be read changes nothing.
    /// A refused row is skipped as on the JSON path and makes the answer false.
    /// </summary>
    public bool LoadData(string text, string? source = null) => LoadSpreadsheet(reader => reader.ReadData(text), source ?? Name);

    /// <summary>The same from a spreadsheet file; false when there is no such file.</summary>
    public bool LoadXmlFile(string file_path)
    {
        bool found = false;
        bool ok = LoadSpreadsheet(reader => found = reader.ReadFile(file_path), file_path);
        return ok && found;
    }

    public void SaveXml(string file_path)
    {
        using var writer = new XmlWriter();
        foreach (var sheet in sheets) sheet.WriteXml(writer);
        writer.Write_End(file_path);
    }

    /// <summary>One line "{", each sheet's name line, one line per row, its closing line, then "}".</summary>
    public void SaveJson(string file_path)
    {
        using var file = new StreamWriter(file_path, false, new UTF8Encoding(false));
        file.WriteLine("{");
        var written = Array.FindAll(sheets, s => s.WritesJson);
        for (int i = 0; i < written.Length; i++)
        {
            file.WriteLine($"\"{written[i].Name}\":[");
            written[i].WriteJsonRows(file);
            file.WriteLine(i + 1 < written.Length ? "]," : "]");
        }
        file.WriteLine("}");
    }

    private bool LoadSpreadsheet(Action<XmlReader> read, string source)
    {
        Settle();
        using var reader = new XmlReader();
        Begin();
        int refused = 0;
        foreach (var sheet in sheets)
        {
            var def = sheet;
            reader.RegisterCallback_Line(sheet.Name, (_, tb) =>
            {
                if (!ReadSpreadsheetRow(def, tb, reader.Row, source)) refused++;
            });
        }
        try { read(reader); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Commit();
            Engine.Log.Error($"Can not load xml file '{source}'. ({e.Message})");
            return false;
        }
        Commit();
        return refused == 0;
    }

    private static bool ReadSpreadsheetRow(SheetDef sheet, PropTable tb, int row, string source)
    {
        try
        {
            sheet.ReadRow(tb);
            return true;
        }
        catch (SheetRowException e)
        {
            Engine.Log.Error($"Sheet '{sheet.Name}' in '{source}', row {row}: {e.Message}; the row is skipped.");
            return false;
        }
    }

    // Null when the row was stored, else what to log about it.
    private static string? ReadJsonRow(SheetDef sheet, System.Text.Json.JsonElement? row, int index, string source)
    {
        try
        {
            if (row is null) throw new SheetRowException("is not a JSON object");
            sheet.ReadRow(row.Value);
            return null;
        }
        catch (SheetRowException e)
        {
            return $"Sheet '{sheet.Name}' in '{source}', row {index}: {e.Message}; the row is skipped.";
        }
    }

    private void Begin()
    {
        foreach (var sheet in sheets) sheet.BeginLoad();
    }

    private void Commit()
    {
        foreach (var sheet in sheets) sheet.CommitLoad();
    }

    private void Abort()
    {
        foreach (var sheet in sheets) sheet.AbortLoad();
    }
}

/// <summary>A JSON file read into its group's fresh containers, with what to log when it is swapped in.</summary>
internal sealed class JsonRead(LoadGroup group, string? text, string source)
{
    private string? text = text;
    public readonly string Source = source;
    public readonly ManualResetEventSlim Done = new();
    public readonly List<(Engine.LogLevel Level, string Message)> Messages = new();
    public readonly List<string> DeveloperMessages = new();
    public bool Ok;
    public string? Error;
    public int Refused;
    public int SkippedSheets;
    public bool KeepRowsIfUnreadable;

    /// <summary>Reads the file; once, on any thread.</summary>
    public void Run()
    {
        try { group.ReadJson(this, text); }
        finally
        {
            text = null;
            Done.Set();
        }
    }
}
