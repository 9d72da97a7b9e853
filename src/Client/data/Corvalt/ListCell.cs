using System.Globalization;
using System.Text;

namespace Corvalt;

/// <summary>
/// Reads the list cells of spreadsheet sheets, which editors write loosely: elements with or without double
/// quotes ([1,2] and ["1","2"] alike), white space outside quotes ignored, empty elements dropped ([1,,2] is
/// two elements). Unbalanced quotes, more closing than opening brackets, or an object where an array belongs
/// are errors; a cell holding no array at all (a bare 5) has no elements.
/// </summary>
public static class ListCell
{
    public static List<string?> Parse(string? text)
    {
        var elements = new List<string?>();
        if (string.IsNullOrEmpty(text)) return elements;

        var token = new StringBuilder();
        bool quoted = false;        // inside double quotes
        bool tokenQuoted = false;   // the current element was written in quotes (so "" counts)
        bool nested = false;        // the current element is an array or object of its own
        int depth = 0;
        bool rootSeen = false;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < text.Length) i = depth == 1 ? Unescape(text, i, token) : i + 1;
                else if (depth == 1) token.Append(c);
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    if (depth == 1) tokenQuoted = true;
                    break;
                case '[':
                case '{':
                    if (depth == 0)
                    {
                        if (rootSeen) break;
                        if (c == '{') throw new FormatException("A list cell holds an object where an array belongs.");
                        rootSeen = true;
                    }
                    else if (depth == 1) nested = true;
                    depth++;
                    break;
                case ']':
                case '}':
                    if (depth == 0) throw new FormatException("A list cell has more closing than opening brackets.");
                    if (depth == 1) Flush(elements, token, ref tokenQuoted, ref nested);
                    depth--;
                    break;
                case ',':
                    if (depth == 1) Flush(elements, token, ref tokenQuoted, ref nested);
                    break;
                case ' ' or '\t' or '\r' or '\n':
                    break;
                default:
                    if (depth == 1) token.Append(c);
                    break;
            }
        }
        if (quoted) throw new FormatException("A list cell has unbalanced double quotes.");
        if (depth == 1) Flush(elements, token, ref tokenQuoted, ref nested); // an unclosed array keeps its elements
        return elements;
    }

    private static void Flush(List<string?> elements, StringBuilder token, ref bool tokenQuoted, ref bool nested)
    {
        if (nested) elements.Add(null);
        else if (token.Length > 0 || tokenQuoted) elements.Add(token.ToString());
        token.Clear();
        tokenQuoted = false;
        nested = false;
    }

    private static int Unescape(string text, int i, StringBuilder token)
    {
        char e = text[i + 1];
        switch (e)
        {
            case 'n': token.Append('\n'); break;
            case 'r': token.Append('\r'); break;
            case 't': token.Append('\t'); break;
            case 'b': token.Append('\b'); break;
            case 'f': token.Append('\f'); break;
            case 'u' when i + 5 < text.Length
                && int.TryParse(text.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code):
                token.Append((char)code);
                return i + 5;
            default: token.Append(e); break;
        }
        return i + 1;
    }
}
