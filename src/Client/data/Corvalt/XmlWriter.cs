/*
 * Builds a workbook in memory from a small template and saves it at the end. Write_Header appends
 * a sheet and returns its table element, which the caller passes to Write_Contents for each row;
 * Write_End then writes the file. Header and data rows both come from AddRow, so their cells line
 * up by column index.
 */
using System.Text;
using Sx = System.Xml;

namespace Corvalt;

/// <summary>
/// Writes sheets into a spreadsheet workbook (XML Spreadsheet 2003) that <see cref="XmlReader"/> and the
/// spreadsheet program read back: five header rows per sheet, then one row per table row.
/// </summary>
public sealed class XmlWriter : IDisposable
{
    public const string SpreadsheetNs = "urn:schemas-microsoft-com:office:spreadsheet";

    /// <summary>
    /// The XML declaration has to be the very first text, so nothing may be put before it. Sheets
    /// are appended to the Workbook root.
    /// </summary>
    private const string xml_source = """
        <?xml version="1.0"?>
        <?mso-application progid="Excel.Sheet"?>
        <Workbook xmlns="urn:schemas-microsoft-com:office:spreadsheet"
         xmlns:o="urn:schemas-microsoft-com:office:office"
         xmlns:x="urn:schemas-microsoft-com:office:excel"
         xmlns:ss="urn:schemas-microsoft-com:office:spreadsheet"
         xmlns:html="http://www.w3.org/TR/REC-html40">
         <ExcelWorkbook xmlns="urn:schemas-microsoft-com:office:excel">
          <WindowHeight>11175</WindowHeight>
          <WindowWidth>19815</WindowWidth>
          <WindowTopX>1350</WindowTopX>
          <WindowTopY>345</WindowTopY>
          <TabRatio>571</TabRatio>
          <ProtectStructure>False</ProtectStructure>
          <ProtectWindows>False</ProtectWindows>
         </ExcelWorkbook>
        </Workbook>
        """;

    private readonly Sx.XmlDocument m_XmlDoc;

    public XmlWriter() => m_XmlDoc = XmlReader.LoadDocument(new StringReader(xml_source));

    /// <summary>Adds a sheet with the header rows of tb's columns; enumeration sheets are named "!" and the enumeration.</summary>
    public Sx.XmlElement Write_Header(PropTable tb, int cnt, bool is_enum)
    {
        var sheet = Element("Worksheet");
        // For an enumeration the first character of TableName is replaced: "_TeamID" would become
        // "!TeamID". The name must therefore not be empty.
        SetAttribute(sheet, "Name", is_enum ? "!" + tb.TableName[1..] : tb.TableName);
        m_XmlDoc.DocumentElement!.AppendChild(sheet);

        var table = Element("Table");
        SetAttribute(table, "ExpandedColumnCount", CellText.Format(tb.Length));
        SetAttribute(table, "ExpandedRowCount", CellText.Format(cnt + 6));
        sheet.AppendChild(table);

        // XmlReader tells these five rows apart by position alone, so their order is fixed and the
        // blank fourth one must stay for data to begin at row 6.
        AddRow(table, tb, i => tb.GetVarName(i));
        AddRow(table, tb, i => tb.GetTypeName(i));
        AddRow(table, tb, i => tb.GetClassType(i).ToString());
        AddRow(table, tb, _ => "");
        AddRow(table, tb, i => tb.IsKey(i) ? "True" : "False");
        return table;
    }

    /// <summary>One data row; quotes and line feeds are marked here and become character references in <see cref="Write_End"/>.</summary>
    public void Write_Contents(Sx.XmlElement table, PropTable tb) =>
        AddRow(table, tb, i => tb.ToStr(i)
            .Replace("\"", "#quot;", StringComparison.Ordinal)
            .Replace("\r", "", StringComparison.Ordinal)
            .Replace("\n", "#n#;", StringComparison.Ordinal));

    /// <summary>
    /// The marks are replaced in the saved text because a character reference set as cell text
    /// would have its ampersand escaped on saving. A cell "a", line feed, "b" is held as "a#n#;b"
    /// until then.
    /// </summary>
    public void Write_End(string file_path)
    {
        m_XmlDoc.Save(file_path);
        string text = File.ReadAllText(file_path);
        text = text.Replace("#quot;", "&#34;", StringComparison.Ordinal).Replace("#n#;", "&#10;", StringComparison.Ordinal);
        File.WriteAllText(file_path, text, new UTF8Encoding(false));
    }

    /// <summary>
    /// Nothing is written here; without a call to Write_End the workbook is lost.
    /// </summary>
    public void Dispose()
    {
    }

    /// <summary>
    /// Each column gets a cell even when its text is empty, so the reader can count columns without
    /// ss:Index.
    /// </summary>
    private void AddRow(Sx.XmlElement table, PropTable tb, Func<int, string> text)
    {
        var row = Element("Row");
        for (int i = 0; i < tb.Length; i++)
        {
            var cell = Element("Cell");
            var data = Element("Data");
            SetAttribute(data, "Type", "String");
            string value = text(i);
            if (value.Length > 0) data.InnerText = value;
            cell.AppendChild(data);
            row.AppendChild(cell);
        }
        table.AppendChild(row);
    }

    /// <summary>
    /// This is also the template's default namespace, so elements are saved without a prefix and
    /// match the plain names XmlReader tests for.
    /// </summary>
    private Sx.XmlElement Element(string name) => m_XmlDoc.CreateElement(name, SpreadsheetNs);

    /// <summary>
    /// Attributes do not take the default namespace. The explicit "ss" prefix makes "ss:Name",
    /// which is how XmlReader asks for it.
    /// </summary>
    private void SetAttribute(Sx.XmlElement e, string name, string value)
    {
        var attribute = m_XmlDoc.CreateAttribute("ss", name, SpreadsheetNs);
        attribute.Value = value;
        e.Attributes.Append(attribute);
    }
}
