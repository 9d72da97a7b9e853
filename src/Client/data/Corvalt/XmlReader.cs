/*
 * Parses a workbook into an XmlDocument and walks it depth first, turning rows into calls on the
 * registered callbacks. ReadData and ReadFile both go through LoadDocument and Walk; Visit calls
 * Start before an element's children and End after them, and those two move the shared walk state
 * of sheet name, row, column and flags. Header rows fill one PropTable per table, and each later
 * row refills that same object before End hands it over. Callbacks have to be registered before
 * reading, because they are looked up during the walk.
 */
using System.Globalization;
using System.Text;
using Sx = System.Xml;

namespace Corvalt;

/// <summary>One data row of a spreadsheet sheet, handed over by <see cref="XmlReader"/>; read it at once, it is reused.</summary>
public delegate void CallbackXmlReader(string sheet_name, PropTable tb);

/// <summary>
/// Reads spreadsheet workbooks (XML Spreadsheet 2003) laid out as the table framework writes them: rows 1 to 5
/// are column names, declared types, class types, an unread row and key flags; data from row 6. Sheets whose
/// name begins with "@" are notes and skipped; "!" in a sheet name is ignored when its callback is looked up.
/// DTDs and external entities are refused: a workbook is data, never a reason to open another file.
/// </summary>
public sealed class XmlReader : IDisposable
{
    private CallbackXmlReader? m_CallbackBeginTable;
    private CallbackXmlReader? m_CallbackEveryLine;
    private readonly Dictionary<string, CallbackXmlReader> m_Callback_Xml = new(StringComparer.Ordinal);
    private string m_SheetName = "";

    // Walk state.
    private PropTable? table;
    /// <summary>
    /// Both count from 1, and 0 means that none has started yet. Assign subtracts 1 from the column
    /// to get the PropTable index.
    /// </summary>
    private int row, column;
    /// <summary>
    /// announced is true once the begin-table callback was due for the current table, so that it is
    /// not called again for it. The other two decide whether a Data element is a cell's value.
    /// </summary>
    private bool announced, inCell, inComment;

    /// <summary>The spreadsheet row number (from 1) of the row being handed to a callback.</summary>
    public int Row => row;

    /// <summary>
    /// The first registration of a name wins; a second one is ignored. Register the name without
    /// "!", because HandOver strips that before the look-up.
    /// </summary>
    public void RegisterCallback_Line(string sheet_name, CallbackXmlReader func) => m_Callback_Xml.TryAdd(sheet_name, func);
    public void RegisterCallback_BeginTable(CallbackXmlReader func) => m_CallbackBeginTable = func;
    public void RegisterCallback_EveryLine(CallbackXmlReader func) => m_CallbackEveryLine = func;

    /// <summary>Parses and walks a workbook; malformed XML reads nothing, a bad layout ends the walk where it is found.</summary>
    public void ReadData(string text)
    {
        // The whole text is parsed before the walk starts, so malformed XML throws before a
        // callback runs. A layout error throws during the walk, after earlier rows were already
        // handed over.
        var doc = LoadDocument(new StringReader(text));
        Walk(doc);
    }

    /// <summary>
    /// False means only that the file does not exist; XML and layout errors come out as exceptions.
    /// </summary>
    public bool ReadFile(string file_path)
    {
        if (!File.Exists(file_path))
        {
            SheetLog.Debug("Cannot find file: " + file_path);
            return false;
        }
        using (var stream = File.OpenText(file_path)) Walk(LoadDocument(stream));
        return true;
    }

    public void Clear()
    {
        m_CallbackBeginTable = null;
        m_CallbackEveryLine = null;
        m_Callback_Xml.Clear();
        m_SheetName = "";
    }

    public void Dispose() => Clear();

    internal static Sx.XmlReaderSettings SafeSettings => new()
    {
        DtdProcessing = Sx.DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// XmlWriter loads its template through here too. PreserveWhitespace stays false, so text made
    /// only of white space is dropped unless xml:space is "preserve".
    /// </summary>
    internal static Sx.XmlDocument LoadDocument(TextReader text)
    {
        var doc = new Sx.XmlDocument { XmlResolver = null };
        using var reader = Sx.XmlReader.Create(text, SafeSettings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>
    /// Resets all walk state first, since an earlier walk that threw may have stopped inside a cell
    /// or comment. The callbacks are kept.
    /// </summary>
    private void Walk(Sx.XmlDocument doc)
    {
        table = null;
        row = column = 0;
        announced = inCell = inComment = false;
        m_SheetName = "";
        if (doc.DocumentElement is { } root) Visit(root);
    }

    /// <summary>
    /// When Start returns false, both the children and End are skipped. That is why a note sheet
    /// triggers no begin-table callback.
    /// </summary>
    private void Visit(Sx.XmlElement e)
    {
        if (!Start(e)) return;
        for (var child = e.FirstChild; child is not null; child = child.NextSibling)
            if (child is Sx.XmlElement ce) Visit(ce);
        End(e);
    }

    /// <summary>Handles an element's start; false when its content is already consumed (or a note sheet).</summary>
    private bool Start(Sx.XmlElement e)
    {
        switch (e.Name)
        {
            case "Worksheet":
                if (!e.HasAttribute("ss:Name")) throw new InvalidDataException("A worksheet has no ss:Name.");
                m_SheetName = e.GetAttribute("ss:Name");
                if (m_SheetName.StartsWith('@'))
                {
                    m_SheetName = "";
                    return false;
                }
                return true;
            case "Table":
                // A new PropTable for each table keeps the columns of one sheet out of the next.
                table = new PropTable();
                row = column = 0;
                announced = false;
                return true;
            case "Row":
                // Rows may be sparse: after row 5, a row without ss:Index is 6, and one with
                // ss:Index 9 is 9.
                row = IndexOf(e, row + 1);
                // The first row from 6 on proves the headers complete. The callback runs before
                // this row's cells are read, so it sees columns but no data.
                if (!announced && table is not null && row >= 6 && m_SheetName.Length > 0)
                {
                    announced = true;
                    m_CallbackBeginTable?.Invoke(m_SheetName, table);
                }
                column = 0;
                // Cells may be missing from a row, and without this they would show the previous
                // row's values. It runs on header rows too, so it must leave the column
                // definitions alone.
                table?.ClearData();
                return true;
            case "Cell":
                column = IndexOf(e, column + 1);
                inCell = true;
                return true;
            case "Comment":
                // A cell comment has a Data element of its own, which would otherwise overwrite
                // the cell's value.
                inComment = true;
                return true;
            case "Data" or "ss:Data" when inCell && !inComment:
                Assign(JoinText(e));
                return false;
            default:
                return true;
        }
    }

    private void End(Sx.XmlElement e)
    {
        switch (e.Name)
        {
            // Reached unannounced when the table ended before row 2. Its PropTable is already
            // dropped by then, so the callback gets an empty one.
            case "Worksheet":
                if (!announced)
                {
                    announced = true;
                    m_CallbackBeginTable?.Invoke(m_SheetName, table ?? new PropTable());
                }
                break;
            case "Table":
                // Covers sheets that have headers but no data rows, which the Row case never
                // announces.
                if (!announced && row >= 2)
                {
                    announced = true;
                    if (table is not null) m_CallbackBeginTable?.Invoke(m_SheetName, table);
                }
                table = null;
                break;
            case "Row":
                // A row is handed over only if a key column is flagged and its cell holds text;
                // other rows are skipped without a message.
                if (row >= 6 && table is not null && table.GetItemKeyIndex() >= 0 && table.ToStr(table.GetItemKeyIndex()).Length > 0)
                    HandOver();
                break;
            case "Comment":
                inComment = false;
                break;
            case "Cell":
                inCell = false;
                break;
        }
    }

    private void Assign(string text)
    {
        if (table is null) return;
        int index = column - 1;
        switch (row)
        {
            case 1: table.SetVarName(index, text); break;
            case 2: table.SetVarType(index, text); break;
            case 3: table.SetClassType(index, ClassTypeOf(text)); break;
            case 4: break;
            case 5: table.SetKeyType(index, IsKeyFlag(text)); break;
            default: table.SetData(index, text); break;
        }
    }

    /// <summary>
    /// The every-line callback runs before the sheet's own. Both receive the name with its "!",
    /// which is removed only for the look-up: "!TeamID" finds the callback registered as "TeamID".
    /// </summary>
    private void HandOver()
    {
        if (table is null || m_SheetName.Length == 0) return;
        m_CallbackEveryLine?.Invoke(m_SheetName, table);
        string name = m_SheetName.Contains('!') ? m_SheetName.Replace("!", "", StringComparison.Ordinal) : m_SheetName;
        if (m_Callback_Xml.TryGetValue(name, out var callback)) callback(m_SheetName, table);
    }

    /// <summary>
    /// The order of the tests matters, since "class_list" also contains "list". Text that matches
    /// none of the words, such as "abc", counts as CLASS.
    /// </summary>
    public static CLASS_TYPE ClassTypeOf(string text)
    {
        string lower = text.ToLowerInvariant();
        if (lower.Length == 0 || lower.Contains("none")) return CLASS_TYPE.NONE;
        if (lower.Contains("class_list")) return CLASS_TYPE.CLASS_LIST;
        if (lower.Contains("list")) return CLASS_TYPE.LIST;
        return CLASS_TYPE.CLASS;
    }

    public static bool IsKeyFlag(string text) =>
        text.Length > 0 && text != "0" && !text.Equals("false", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// NumberStyles.None accepts digits only, so "+3" or " 3" throws instead of shifting the row or
    /// column.
    /// </summary>
    private static int IndexOf(Sx.XmlElement e, int next)
    {
        if (!e.HasAttribute("ss:Index")) return next;
        string text = e.GetAttribute("ss:Index");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            throw new InvalidDataException($"ss:Index \"{text}\" of a {e.Name} is not a decimal number.");
        return index;
    }

    /// <summary>
    /// Formatted text is split over nested elements, whose texts are joined in document order:
    /// "Att" followed by a bold element holding "ack" gives "Attack". An empty Data element gives
    /// "".
    /// </summary>
    private static string JoinText(Sx.XmlElement data)
    {
        if (data.FirstChild is Sx.XmlText only && only.NextSibling is null) return only.Value ?? "";
        var sb = new StringBuilder();
        Append(data, sb);
        return sb.ToString();

        static void Append(Sx.XmlNode node, StringBuilder sb)
        {
            for (var child = node.FirstChild; child is not null; child = child.NextSibling)
            {
                switch (child.NodeType)
                {
                    case Sx.XmlNodeType.Text or Sx.XmlNodeType.CDATA or Sx.XmlNodeType.SignificantWhitespace:
                        sb.Append(child.Value);
                        break;
                    case Sx.XmlNodeType.Element:
                        Append(child, sb);
                        break;
                }
            }
        }
    }
}
