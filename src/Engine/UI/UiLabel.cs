using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

public enum UiOverflow
{
    /// <summary>Wrap at the width; shrink the font until the text fits the height.</summary>
    ShrinkContent,
    /// <summary>Wrap at the width; drop the lines that do not fit the height.</summary>
    ClampContent,
    /// <summary>No wrapping (line breaks only); the widget takes the printed size.</summary>
    ResizeFreely,
    /// <summary>Wrap at the width; the widget takes the printed height.</summary>
    ResizeHeight,
}

public enum UiTextAlignment { Automatic, Left, Center, Right }

public enum UiLabelEffect { None, Shadow, Outline }

/// <summary>
/// A text widget. With <see cref="SupportEncoding"/> on, colour markup ("[rrggbb]text[-]") tints
/// the text, multiplied by the label's colour; turn it off for text typed by players. The text is
/// laid out (wrapped, shrunk or clamped) once per change, headless too, and the printed size
/// is known without a window. The text block sits at the top, middle or bottom of the rectangle
/// as the pivot says; lines align by <see cref="Alignment"/> (or the pivot when automatic).
/// A value shown every frame (a clock, a score) is written as characters (<see cref="SetCharacters"/>,
/// <see cref="SetNumber"/>): the label keeps them in its own buffer, lays out only when they change, and
/// draws from the buffer, so an unchanged or changed value makes no string.
/// </summary>
public sealed class UiLabel : UiWidget
{
    private static readonly StringBuilder visible = new();
    private string? plainText;
    private static readonly List<Color> colors = new(), stack = new();
    private readonly List<(int Start, int End, float Width)> lines = new();
    private readonly List<Run> runs = new();

    private string? text = "";
    private string textKey = "";
    // The text is the key's (or, while the game has none, the template's own) rather than one set since.
    private bool fromKey;
    // The text as characters (SetCharacters): kept in the label's own buffer; the string is made only when read.
    private char[]? chars;
    private int charCount;
    private bool fromChars;
    // A character text's visible characters, which its runs are cut from.
    private char[] shown = [];
    private float fontSize = 20f;
    private UiOverflow overflow = UiOverflow.ShrinkContent;
    private UiTextAlignment alignment;
    private bool encoding = true, dirty = true, resizing;
    private Vector2 spacing;
    private int maxLines;
    private float printedWidth, printedHeight, finalSize;
    private bool clamped;
    private UiFont? font;

    // A run of a string text carries its piece as a string (what the draw list shows); a character text's run only its characters.
    private readonly record struct Run(string? Text, ReadOnlyMemory<char> Chars, float X, float Y, Color Color);

    public string Text
    {
        get => text ??= new string(chars!, 0, charCount);
        set
        {
            value ??= "";
            fromKey = false; // whoever sets the text owns it from now on
            if (fromChars ? value.AsSpan().SequenceEqual(Source) : value == text)
            {
                if (fromChars) (text, fromChars) = (value, false);
                return;
            }
            text = value;
            fromChars = false;
            dirty = true;
        }
    }

    private ReadOnlySpan<char> Source => fromChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>
    /// The game's text for a key (<see cref="TextKey"/>) in the language it has loaded; set once by the game at
    /// start-up. Null or empty means the game has no text for the key now: the label keeps the text it has.
    /// </summary>
    public static Func<string, string?>? TextOfKey { get; set; }

    /// <summary>
    /// The key of the game's text this label shows (a template gives it after "Text", which stays as the text
    /// to show while the game has none for the key). Until something else sets the text, the label follows the
    /// key: <see cref="RefreshKeyedTexts"/> reads it again when the game's language changes.
    /// </summary>
    public string TextKey
    {
        get => textKey;
        set
        {
            textKey = value ?? "";
            ShowKeyedText();
            fromKey = textKey.Length > 0;
        }
    }

    /// <summary>Every label and field placeholder of the running loop that still follows its key takes the key's text anew (the language changed).</summary>
    public static void RefreshKeyedTexts()
    {
        foreach (var label in SceneObject.FindAll<UiLabel>(includeInactive: true))
            if (label.fromKey && label.IsAlive())
            {
                label.ShowKeyedText();
                label.fromKey = true;
            }
        foreach (var input in SceneObject.FindAll<UiInput>(includeInactive: true))
            if (input.IsAlive()) input.RefreshKeyedText();
    }

    private void ShowKeyedText()
    {
        if (textKey.Length > 0 && TextOfKey?.Invoke(textKey) is { Length: > 0 } keyed) Text = keyed;
    }

    /// <summary>
    /// Sets the text from characters, copied into the label's buffer; the same characters again change nothing, and
    /// no string is made unless <see cref="Text"/> is read.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> value)
    {
        fromKey = false;
        if (value.SequenceEqual(Source)) return;
        if (chars is null || chars.Length < value.Length) chars = new char[Math.Max(16, value.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        fromChars = true;
        text = null;
        dirty = true;
    }

    /// <summary>Sets the text to a whole number, written without a string (<see cref="SetCharacters"/>).</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        SetCharacters(digits[..n]);
    }

    /// <summary>Line height in UI units (ascender to descender).</summary>
    public float FontSize
    {
        get => fontSize;
        set { value = MathF.Max(1f, value); if (value != fontSize) { fontSize = value; dirty = true; } }
    }

    public UiFont Font
    {
        get => font ?? Root?.Font ?? UiFont.Default;
        set { font = value; dirty = true; }
    }

    public UiOverflow Overflow
    {
        get => overflow;
        set { if (value != overflow) { overflow = value; dirty = true; } }
    }

    public UiTextAlignment Alignment
    {
        get => alignment;
        set { if (value != alignment) { alignment = value; dirty = true; } }
    }

    /// <summary>Whether colour markup is read (off: brackets show as typed).</summary>
    public bool SupportEncoding
    {
        get => encoding;
        set { if (value != encoding) { encoding = value; dirty = true; } }
    }

    /// <summary>Extra UI units between characters (X) and between lines (Y).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set { if (value != spacing) { spacing = value; dirty = true; } }
    }

    /// <summary>At most this many lines (0: no limit).</summary>
    public int MaxLineCount
    {
        get => maxLines;
        set { if (value != maxLines) { maxLines = Math.Max(0, value); dirty = true; } }
    }

    public UiLabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = Color.Black;
    public Vector2 EffectDistance { get; set; } = new(1, 1);

    /// <summary>Size of the laid-out text in UI units.</summary>
    public Vector2 PrintedSize { get { Layout(); return new Vector2(printedWidth, printedHeight); } }
    public float PrintedWidth => PrintedSize.X;
    public float PrintedHeight => PrintedSize.Y;
    /// <summary>The size the text is printed at (smaller than <see cref="FontSize"/> once shrunk).</summary>
    public float PrintedFontSize { get { Layout(); return finalSize; } }
    public int LineCount { get { Layout(); return lines.Count; } }

    /// <summary>Lines of the text were dropped at the bottom to fit the height or the line limit.</summary>
    public bool Clamped { get { Layout(); return clamped; } }
    /// <summary>The text as shown, markup removed.</summary>
    public string VisibleText => encoding ? UiMarkup.Strip(Text) : Text;

    internal override void UpdateGeometry() => Layout();

    // The copy may end up under a root with another font: lay it out afresh.
    protected override void OnCopied(CopyContext copy) => dirty = true;

    public override void MarkAsChanged()
    {
        if (!resizing) dirty = true;
    }

    /// <summary>Lays the text out now if anything changed.</summary>
    public void Layout()
    {
        if (!dirty) return;
        dirty = false;
        var f = Font;
        var source = Source;
        if (encoding) UiMarkup.Parse(source, visible, colors, stack, Color.White);
        else
        {
            visible.Clear().Append(source);
            colors.Clear();
            for (int i = 0; i < source.Length; i++) colors.Add(Color.White);
        }
        // Text without markup is its own visible text: its runs are cut from it, and a whole-text run is the text itself.
        plainText = !fromChars && visible.Equals(source) ? text : null;
        // New characters join the font's glyph atlas before the text is first drawn.
        foreach (var chunk in visible.GetChunks()) f.RequestGlyphs(chunk.Span);

        bool wrap = overflow != UiOverflow.ResizeFreely;
        float size = fontSize;
        while (true)
        {
            BreakLines(f, size, wrap ? Width : float.PositiveInfinity);
            // A shrinking label also shrinks rather than cut a word in two, down to half its size: a long word of
            // another language reads whole on one line instead of broken mid-word.
            if (overflow != UiOverflow.ShrinkContent || size <= 1f || Fits(size) && (!brokeWord || size <= fontSize * 0.5f)) break;
            size = MathF.Max(1f, size - 1f);
        }
        finalSize = size;

        int keep = lines.Count;
        if (maxLines > 0) keep = Math.Min(keep, maxLines);
        if (overflow == UiOverflow.ClampContent)
            keep = Math.Min(keep, Math.Max(0, (int)((Height + spacing.Y + 0.01f) / (size + spacing.Y))));
        clamped = keep < lines.Count;
        if (clamped) lines.RemoveRange(keep, lines.Count - keep);

        printedWidth = 0f;
        foreach (var l in lines) printedWidth = MathF.Max(printedWidth, l.Width);
        printedHeight = lines.Count == 0 ? 0f : lines.Count * size + (lines.Count - 1) * spacing.Y;

        if (overflow is UiOverflow.ResizeFreely or UiOverflow.ResizeHeight)
        {
            resizing = true;
            if (overflow == UiOverflow.ResizeFreely) SetSize(MathF.Ceiling(printedWidth), MathF.Ceiling(printedHeight));
            else SetSize(Width, MathF.Ceiling(printedHeight));
            resizing = false;
        }
        BuildRuns(size);
    }

    private bool Fits(float size)
    {
        int n = lines.Count;
        if (maxLines > 0 && n > maxLines) return false;
        return n * size + Math.Max(0, n - 1) * spacing.Y <= Height + 0.01f;
    }

    // Whether the last line breaking had to cut a word that was wider than the label.
    private bool brokeWord;

    private void BreakLines(UiFont f, float size, float limit)
    {
        lines.Clear();
        brokeWord = false;
        int n = visible.Length, start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < n; i++)
        {
            char ch = visible[i];
            if (ch == '\n')
            {
                AddLine(f, size, start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = f.Advance(ch) * size + (i > start ? spacing.X : 0f);
            if (x + adv > limit && i > start)
            {
                if (ch == ' ')
                {
                    AddLine(f, size, start, i);
                    start = i + 1;
                    x = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace > start)
                {
                    AddLine(f, size, start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(f, size, start, i);
                    start = i;
                    brokeWord = true;
                }
                lastSpace = -1;
                x = MeasureRange(f, size, start, i);
                adv = f.Advance(ch) * size + (i > start ? spacing.X : 0f);
            }
            x += adv;
            if (ch == ' ') lastSpace = i;
        }
        if (start < n || n == 0 || visible[n - 1] == '\n') AddLine(f, size, start, n);
        if (n == 0) lines.Clear();
    }

    private void AddLine(UiFont f, float size, int start, int end)
    {
        int trimmed = end;
        while (trimmed > start && visible[trimmed - 1] == ' ') trimmed--;
        lines.Add((start, end, MeasureRange(f, size, start, trimmed)));
    }

    private float MeasureRange(UiFont f, float size, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += f.Advance(visible[i]) * size;
        if (end - start > 1) w += spacing.X * (end - start - 1);
        return w;
    }

    private void BuildRuns(float size)
    {
        runs.Clear();
        var f = Font;
        if (fromChars)
        {
            // Grown only for a longer text: an unchanged length reuses the buffer.
            if (shown.Length < visible.Length) shown = new char[Math.Max(16, visible.Length)];
            visible.CopyTo(0, shown, visible.Length);
        }
        float area = overflow == UiOverflow.ResizeFreely ? printedWidth : Width;
        float align = alignment switch
        {
            UiTextAlignment.Left => 0f,
            UiTextAlignment.Center => 0.5f,
            UiTextAlignment.Right => 1f,
            _ => PivotOffset.X,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            float x = (area - width) * align;
            float y = li * (size + spacing.Y);
            int runStart = start;
            for (int i = start; i <= end; i++)
            {
                if (i < end && colors[i] == colors[runStart]) continue;
                if (i > runStart)
                {
                    if (fromChars) runs.Add(new Run(null, shown.AsMemory(runStart, i - runStart), x, y, colors[runStart]));
                    else
                    {
                        string piece = plainText?.Substring(runStart, i - runStart) ?? visible.ToString(runStart, i - runStart);
                        runs.Add(new Run(piece, piece.AsMemory(), x, y, colors[runStart]));
                    }
                    x += MeasureRange(f, size, runStart, i) + spacing.X;
                }
                runStart = i;
            }
        }
    }

    protected internal override void Fill(UiDrawList list, ref UiDrawContext ctx)
    {
        Layout();
        if (runs.Count == 0) return;
        var r = LocalRect;
        float top = r.YMax - (Height - printedHeight) * (1f - PivotOffset.Y);
        if (!ctx.IsVisible(new UiRect(r.X, top - printedHeight, MathF.Max(r.Width, printedWidth), printedHeight))) return;
        var tint = Color;
        if (Effect != UiLabelEffect.None)
        {
            var ec = EffectColor.WithAlpha(EffectColor.A * ctx.Alpha);
            var d = EffectDistance;
            if (Effect == UiLabelEffect.Shadow) Emit(list, ref ctx, r.X + d.X, top - d.Y, ec, tintRuns: false);
            else
            {
                Emit(list, ref ctx, r.X + d.X, top + d.Y, ec, false);
                Emit(list, ref ctx, r.X - d.X, top + d.Y, ec, false);
                Emit(list, ref ctx, r.X + d.X, top - d.Y, ec, false);
                Emit(list, ref ctx, r.X - d.X, top - d.Y, ec, false);
            }
        }
        Emit(list, ref ctx, r.X, top, tint, tintRuns: true);
    }

    private void Emit(UiDrawList list, ref UiDrawContext ctx, float left, float top, Color color, bool tintRuns)
    {
        foreach (var run in runs)
        {
            var c = tintRuns
                ? new Color(run.Color.R * color.R, run.Color.G * color.G, run.Color.B * color.B, run.Color.A * ctx.Alpha)
                : color;
            // A label with a font of its own draws in it; the others in their root's.
            if (run.Text is { } piece) ctx.Text(list, piece, new Vector2(left + run.X, top - run.Y), finalSize, c, font);
            else ctx.Text(list, run.Chars, new Vector2(left + run.X, top - run.Y), finalSize, c, font);
        }
    }
}
