using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Glyph advances and line metrics of a TrueType font, read in managed code so text can be
/// measured and wrapped without a window. A font size is the pixel height from ascender to
/// descender (the same measure the desktop font loader takes), so layout and drawing agree.
/// </summary>
public sealed class UiFont
{
    public const string DefaultResource = "Fonts/DejaVuSans.ttf";
    private const int FastRange = 0x250; // Basic Latin to Latin Extended-B

    private static UiFont? defaultFont;

    private readonly float[] fast = new float[FastRange];
    private readonly bool[] fastPresent = new bool[FastRange];
    private readonly Func<char, (float advance, bool present)> slow;

    private UiFont(string? file, float ascent, float lineGap, Func<char, (float, bool)> lookup)
    {
        FilePath = file;
        Ascent = ascent;
        LineGap = lineGap;
        slow = lookup;
        for (int c = 0; c < FastRange; c++) (fast[c], fastPresent[c]) = lookup((char)c);
    }

    /// <summary>The shipped font; a fixed-width stand-in (with an error logged) when it cannot be read.</summary>
    public static UiFont Default
    {
        get => defaultFont ??= LoadDefault();
        set => defaultFont = value;
    }

    /// <summary>The TTF file behind the metrics, for the drawing backend; null for the stand-in.</summary>
    public string? FilePath { get; }
    /// <summary>Ascender as a fraction of the font size (the baseline lies this far below a line's top).</summary>
    public float Ascent { get; }
    public float LineGap { get; }

    /// <summary>Advance of one character at font size 1.</summary>
    public float Advance(char c) => c < FastRange ? fast[c] : slow(c).advance;

    public bool HasGlyph(char c) => c < FastRange ? fastPresent[c] : slow(c).present;

    /// <summary>Width of a run at a font size, with extra spacing after every character but the last.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]);
        w *= fontSize;
        if (text.Length > 1) w += spacing * (text.Length - 1);
        return w;
    }

    private static UiFont LoadDefault()
    {
        var file = Resources.Resolve(DefaultResource, quiet: true);
        byte[]? bytes = null;
        try { if (file is not null) bytes = File.ReadAllBytes(file); }
        catch (IOException) { }
        if (bytes is not null)
        {
            try { return FromTtf(bytes, file); }
            catch (InvalidDataException e) { Log.Error($"Font '{file}' is unreadable ({e.Message}); using fixed-width metrics."); }
        }
        else Log.Error($"Font resource '{DefaultResource}' is missing; using fixed-width metrics.");
        return FixedWidth();
    }

    /// <summary>Metrics where every character is 0.55 of the size wide; for missing fonts and tests.</summary>
    public static UiFont FixedWidth(float advance = 0.55f) =>
        new(null, 0.8f, 0f, c => (c < 32 ? 0f : advance, c >= 32));

    /// <summary>Reads the cmap (format 4), hmtx, hhea and head tables of a TrueType file.</summary>
    public static UiFont FromTtf(byte[] data, string? filePath = null)
    {
        try
        {
            var tables = ReadTables(data);
            int head = Table(tables, "head"), hhea = Table(tables, "hhea"), hmtx = Table(tables, "hmtx"), cmap = Table(tables, "cmap");
            int unitsPerEm = U16(data, head + 18);
            int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            int metricsCount = U16(data, hhea + 34);
            if (unitsPerEm == 0 || metricsCount == 0 || ascender - descender <= 0) throw new InvalidDataException("bad metrics");
            float height = ascender - descender;

            int sub = FindFormat4(data, cmap) ?? throw new InvalidDataException("no Unicode cmap of format 4");
            var map = new CharMap(data, sub);
            float AdvanceOf(int glyph)
            {
                int g = Math.Min(glyph, metricsCount - 1);
                return U16(data, hmtx + g * 4) / height;
            }
            float missing = AdvanceOf(0);
            return new UiFont(filePath, ascender / height, lineGap / height, c =>
            {
                if (c == '\n' || c == '\r') return (0f, true);
                try
                {
                    int g = map.Glyph(c);
                    return g == 0 ? (missing, false) : (AdvanceOf(g), true);
                }
                catch (ArgumentOutOfRangeException) { return (missing, false); } // a damaged table: treat as missing
            });
        }
        catch (IndexOutOfRangeException) { throw new InvalidDataException("truncated font file"); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("truncated font file"); }
    }

    private static Dictionary<string, int> ReadTables(byte[] d)
    {
        int count = U16(d, 4);
        var tables = new Dictionary<string, int>(count);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int at) ? at : throw new InvalidDataException($"no '{tag}' table");

    private static int? FindFormat4(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int? best = null;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            if (U16(d, sub) != 4) continue;
            if (platform == 3 && encoding == 1) return sub; // Windows Unicode BMP
            if (platform == 0) best ??= sub;
        }
        return best;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    /// <summary>A cmap format 4 subtable: segments of character codes mapped to glyph ids.</summary>
    private sealed class CharMap
    {
        private readonly byte[] d;
        private readonly int segCount, ends, starts, deltas, rangeOffsets;

        public CharMap(byte[] data, int at)
        {
            d = data;
            segCount = U16(d, at + 6) / 2;
            ends = at + 14;
            starts = ends + segCount * 2 + 2;
            deltas = starts + segCount * 2;
            rangeOffsets = deltas + segCount * 2;
        }

        public int Glyph(char c)
        {
            int lo = 0, hi = segCount - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (U16(d, ends + mid * 2) < c) lo = mid + 1; else hi = mid;
            }
            int start = U16(d, starts + lo * 2);
            if (c < start || c > U16(d, ends + lo * 2)) return 0;
            int delta = I16(d, deltas + lo * 2);
            int rangeAt = rangeOffsets + lo * 2;
            int range = U16(d, rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyphAt = rangeAt + range + (c - start) * 2;
            if (glyphAt + 1 >= d.Length) return 0;
            int g = U16(d, glyphAt);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
    }
}
