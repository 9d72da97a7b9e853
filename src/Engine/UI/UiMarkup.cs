using System.Text;

namespace Engine.UI;

/// <summary>
/// Label markup: "[rrggbb]" or "[rrggbbaa]" starts a colour, "[-]" returns to the previous one;
/// the style tags [b] [i] [u] [s] [c] and their closers are dropped (the font has no such faces).
/// Anything else in brackets is ordinary text.
/// </summary>
public static class UiMarkup
{
    /// <summary>
    /// Splits marked-up text into visible characters and, per character, its colour (white where
    /// no colour tag is open). Both lists are cleared first; the colour stack is the caller's scratch.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, StringBuilder visible, List<Color> colors, List<Color> stack, Color baseColor)
    {
        visible.Clear();
        colors.Clear();
        stack.Clear();
        var current = baseColor;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '[' && TryTag(text, i, out int length, out var tag, out var color))
            {
                if (tag == Tag.Color) { stack.Add(current); current = color; }
                else if (tag == Tag.Pop && stack.Count > 0) { current = stack[^1]; stack.RemoveAt(stack.Count - 1); }
                i += length - 1;
                continue;
            }
            visible.Append(ch);
            colors.Add(current);
        }
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '[' && TryTag(text, i, out int length, out _, out _)) { i += length - 1; continue; }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>Writes a colour as the "[rrggbb]" tag (with alpha when it is not opaque).</summary>
    public static string ColorTag(Color c)
    {
        var hex = c.ToHex();
        return c.A >= 1f ? $"[{hex[..6]}]" : $"[{hex}]";
    }

    private enum Tag { Color, Pop, Style }

    private static bool TryTag(ReadOnlySpan<char> s, int at, out int length, out Tag tag, out Color color)
    {
        length = 0;
        tag = Tag.Style;
        color = default;
        int close = s[(at + 1)..].IndexOf(']');
        if (close < 0) return false;
        close += at + 1;
        if (close - at > 10) return false;
        var inner = s.Slice(at + 1, close - at - 1);
        length = close - at + 1;
        if (inner is "-") { tag = Tag.Pop; return true; }
        if ((inner.Length == 6 || inner.Length == 8) && IsHex(inner) && Color.TryParseHex(inner, out color)) { tag = Tag.Color; return true; }
        switch (inner)
        {
            case "b": case "/b": case "i": case "/i": case "u": case "/u": case "s": case "/s": case "c": case "/c":
                return true;
        }
        return false;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
