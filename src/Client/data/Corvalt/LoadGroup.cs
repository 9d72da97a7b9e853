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
/// <item>A load reads the whole file into fresh containers and swaps them in at the end. A text that is not
/// a JSON object (cut off, an array, not JSON at all) changes nothing: the group keeps the rows it had, logs
/// "Can not load json file '{0}'." and answers false. An empty text empties the group and answers true.</item>
/// <item>A row that cannot be stored (not an object, no key, a key that is no text or no 32-bit number, a
/// cell of the wrong kind) is logged and skipped; the rows before and after it load. The load answers
/// false. A file that stopped at its first bad row would lose every sound row after it.</item>
/// <item>An enumeration key must be a text: a bare number or any other value refuses its row, as for whole
/// number keys. Taking it as key 0 would quietly read the row over the row of the value 0.</item>
/// <item>A sheet whose value is not an array is logged and left empty; the sheets after it still load. The
/// load answers false.</item>
/// <item>A member that names no column of its sheet is read by nothing: one warning per sheet and member
/// name says so. It does not change the answer.</item>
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
        foreach (var sheet in sheets) sheet.Clear();
    }

    /// <summary>
    /// Replaces the group with the rows of a JSON sheet file, by the rules above; answers whether every row and
    /// every sheet of the file was stored.
    /// </summary>
    public bool LoadJson(string? text, string? source = null)
    {
        source ??= Name;
        using var reader = new JsonReader();
        Begin();
        int refused = 0;
        foreach (var sheet in sheets)
        {
            int index = 0;
            var def = sheet;
            reader.RegisterCallback(sheet.Name, (name, row) =>
            {
                if (!ReadJsonRow(def, row, index++, source)) refused++;
            });
        }
        bool ok;
        string? error;
        try { ok = reader.ReadJson(text, source, out error); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ok = false;
            error = e.ToString();
        }
        if (!ok)
        {
            Abort();
            Engine.Log.Error($"Can not load json file '{source}'. ({error})");
            return false;
        }
        foreach (var sheet in sheets) sheet.WarnUnknownMembers(source);
        Commit();
        return refused == 0 && reader.SkippedSheets == 0;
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
            Abort();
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

    private static bool ReadJsonRow(SheetDef sheet, System.Text.Json.JsonElement? row, int index, string source)
    {
        try
        {
            if (row is null) throw new SheetRowException("is not a JSON object");
            sheet.ReadRow(row.Value);
            return true;
        }
        catch (SheetRowException e)
        {
            Engine.Log.Error($"Sheet '{sheet.Name}' in '{source}', row {index}: {e.Message}; the row is skipped.");
            return false;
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
