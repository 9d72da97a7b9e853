/*
 * Builds the XML text of small spreadsheet workbooks as plain strings. Sheet puts one Worksheet
 * between Head and the closing tag; a workbook of several sheets is joined the same way from Head
 * and several Worksheet results.
 */
using System.Security;
using System.Text;

namespace Client.Tests.Data;

/// <summary>Builds small spreadsheet workbooks in the table framework's layout.</summary>
internal static class Workbook
{
    public const string Head = """
        <?xml version="1.0"?>
        <Workbook xmlns="urn:schemas-microsoft-com:office:spreadsheet" xmlns:ss="urn:schemas-microsoft-com:office:spreadsheet">
        """;

    /// <summary>One sheet: names, types, class types all NONE, key flag on the first column, then the data rows.</summary>
    public static string Sheet(string name, string[] columns, string[] types, params string[][] rows) =>
        Head + Worksheet(name, columns, types, rows) + "</Workbook>";

    public static string Worksheet(string name, string[] columns, string[] types, params string[][] rows)
    {
        var sb = new StringBuilder($"<Worksheet ss:Name=\"{name}\"><Table>");
        Row(sb, columns);
        Row(sb, types);
        Row(sb, columns.Select(_ => "NONE").ToArray());
        // A blank fourth header row. Without it the key flags would move up a row and the data
        // would start at row 5 instead of 6.
        Row(sb, columns.Select(_ => "").ToArray());
        Row(sb, columns.Select((_, i) => i == 0 ? "True" : "False").ToArray());
        foreach (var row in rows) Row(sb, row);
        return sb.Append("</Table></Worksheet>").ToString();
    }

    private static void Row(StringBuilder sb, string[] cells)
    {
        sb.Append("<Row>");
        // Values are typed String, numbers too, and a character such as & or < becomes an entity,
        // so the XML still parses.
        foreach (var cell in cells) sb.Append("<Cell><Data ss:Type=\"String\">").Append(SecurityElement.Escape(cell)).Append("</Data></Cell>");
        sb.Append("</Row>");
    }
}
