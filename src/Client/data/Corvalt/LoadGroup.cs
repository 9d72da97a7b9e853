using System.Text;

namespace Corvalt;

/// <summary>
/// The sheets that travel together in one sheet file: loaded, emptied and exported together. A load reads the
/// whole file into fresh containers and swaps them in at the end, so a file that cannot be read leaves the
/// rows the group had; a row that cannot be stored is reported and skipped while the rest loads.
/// </summary>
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
    /// Replaces the group with the rows of a JSON sheet file. An empty text empties the group. Text that is not
    /// a JSON object logs "Can not load json file '{0}'." and changes nothing; answers whether the file was read.
    /// </summary>
    public bool LoadJson(string? text, string? source = null)
    {
        source ??= Name;
        using var reader = new JsonReader();
        Begin();
        foreach (var sheet in sheets)
        {
            int index = 0;
            var def = sheet;
            reader.RegisterCallback(sheet.Name, (name, row) => ReadJsonRow(def, row, index++, source));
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
        Commit();
        return true;
    }

    /// <summary>Replaces the group with the rows of spreadsheet XML text; a workbook that cannot be read changes nothing.</summary>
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
        foreach (var sheet in sheets)
        {
            var def = sheet;
            reader.RegisterCallback_Line(sheet.Name, (_, tb) => ReadSpreadsheetRow(def, tb, reader.Row, source));
        }
        try { read(reader); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Abort();
            Engine.Log.Error($"Can not load xml file '{source}'. ({e.Message})");
            return false;
        }
        Commit();
        return true;
    }

    private static void ReadSpreadsheetRow(SheetDef sheet, PropTable tb, int row, string source)
    {
        try { sheet.ReadRow(tb); }
        catch (SheetRowException e)
        {
            Engine.Log.Error($"Sheet '{sheet.Name}' in '{source}', row {row}: {e.Message}; the row is skipped.");
        }
    }

    private static void ReadJsonRow(SheetDef sheet, System.Text.Json.JsonElement? row, int index, string source)
    {
        try
        {
            if (row is null) throw new SheetRowException("is not a JSON object");
            sheet.ReadRow(row.Value);
        }
        catch (SheetRowException e)
        {
            Engine.Log.Error($"Sheet '{sheet.Name}' in '{source}', row {index}: {e.Message}; the row is skipped.");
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
