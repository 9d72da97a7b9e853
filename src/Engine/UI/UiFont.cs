using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Glyph advances and line metrics of a TrueType font, read in managed code so text can be
/// measured and wrapped without a window. A font size is the pixel height from ascender to
/// descender (the same measure the desktop font loader takes), so layout and drawing agree.
/// It also keeps the set of characters text has asked for (<see cref="RequestGlyphs"/>), which
/// the backend's glyph atlas follows: printable ASCII to begin with, then every character a label
/// shows that the font has. Characters it lacks stay out of the set and draw as a box.
/// </summary>
public sealed class UiFont : Asset
{
    public const string DefaultResource = "Fonts/DejaVuSans.ttf";
    private const int PageSize = 256;
    private const byte Unknown = 0, Present = 1, Missing = 2;

    private readonly Func<char, (float advance, bool present)> lookup;
    // Lazily filled 256-character pages of the BMP: advance and presence, looked up once per character.
    private readonly float[]?[] advances = new float[]?[65536 / PageSize];
    private readonly byte[]?[] states = new byte[]?[65536 / PageSize];
    private readonly ulong[] requested = new ulong[65536 / 64];
    private readonly List<int> glyphs = new();

    private UiFont(string name, string? file, float ascent, float lineGap, Func<char, (float, bool)> lookup)
    {
        Name = name;
        FilePath = file;
        Ascent = ascent;
        LineGap = lineGap;
        this.lookup = lookup;
        for (char c = ' '; c <= '~'; c++) Request(c);
    }

    /// <summary>The current loop's shipped font (see <see cref="AssetStore.DefaultFont"/>).</summary>
    public static UiFont Default
    {
        get => EngineLoop.Current.Assets.DefaultFont;
        set => EngineLoop.Current.Assets.DefaultFont = value;
    }

    public override string Name { get; }
    /// <summary>The TTF file behind the metrics, for the drawing backend; null for the stand-in.</summary>
    public string? FilePath { get; }
    /// <summary>Ascender as a fraction of the font size (the baseline lies this far below a line's top).</summary>
    public float Ascent { get; }
    public float LineGap { get; }

    /// <summary>Characters the glyph atlas must hold, in the order they were first asked for.</summary>
    public IReadOnlyList<int> Glyphs => glyphs;
    /// <summary>Raised whenever <see cref="Glyphs"/> grows, so the backend rebuilds its atlas.</summary>
    public int GlyphVersion { get; private set; }

    /// <summary>Advance of one character at font size 1.</summary>
    public float Advance(char c)
    {
        int page = c / PageSize;
        if (states[page] is null) FillPage(page);
        return advances[page]![c % PageSize];
    }

    public bool HasGlyph(char c)
    {
        int page = c / PageSize;
        var state = states[page] ?? FillPage(page);
        return state[c % PageSize] == Present;
    }

    /// <summary>Whether the glyph atlas already holds the character (or it is one to skip).</summary>
    public bool IsRequested(char c) => (requested[c >> 6] & (1UL << (c & 63))) != 0;

    /// <summary>Adds every character of the text the font has to the glyph set; false when none was new.</summary>
    public bool RequestGlyphs(ReadOnlySpan<char> text)
    {
        bool grew = false;
        foreach (char c in text)
            if (!IsRequested(c)) grew |= Request(c);
        return grew;
    }

    private bool Request(char c)
    {
        requested[c >> 6] |= 1UL << (c & 63);
        if (c <= ' ' && c != ' ' || char.IsSurrogate(c) || !HasGlyph(c)) return false;
        glyphs.Add(c);
        GlyphVersion++;
        return true;
    }

    private byte[] FillPage(int page)
    {
        var adv = new float[PageSize];
        var state = new byte[PageSize];
        for (int i = 0; i < PageSize; i++)
        {
            var (a, present) = lookup((char)(page * PageSize + i));
            adv[i] = a;
            state[i] = present ? Present : Missing;
        }
        advances[page] = adv;
        return states[page] = state;
    }

    /// <summary>Width of a run at a font size, with extra spacing after every character but the last.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]);
        w *= fontSize;
        if (text.Length > 1) w += spacing * (text.Length - 1);
        return w;
    }

    /// <summary>
    /// A TTF among the built-in resources, shared per path by its owners (no owner: the loop
    /// keeps it). Null (logged) when missing or unreadable.
    /// </summary>
    public static UiFont? Load(string resource, object? owner = null) =>
        EngineLoop.Current.Assets.Load(resource, owner, LoadResource);

    internal static UiFont? LoadResource(string resource)
    {
        var file = Resources.Resolve(resource, quiet: true);
        byte[]? bytes = null;
        try { if (file is not null) bytes = File.ReadAllBytes(file); }
        catch (IOException) { }
        if (bytes is null)
        {
            Log.Error($"Font resource '{resource}' is missing.");
            return null;
        }
        try { return FromTtf(bytes, file, resource); }
        catch (InvalidDataException e)
        {
            Log.Error($"Font '{file}' is unreadable ({e.Message}).");
            return null;
        }
    }

    /// <summary>Metrics where every character is 0.55 of the size wide; for missing fonts and tests.</summary>
    public static UiFont FixedWidth(float advance = 0.55f) =>
        new("fixed-width", null, 0.8f, 0f, c => (c < 32 ? 0f : advance, c >= 32));

    /// <summary>Reads the cmap (format 4), hmtx, hhea and head tables of a TrueType file.</summary>
    public static UiFont FromTtf(byte[] data, string? filePath = null, string? name = null)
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
            return new UiFont(name ?? filePath ?? "font", filePath, ascender / height, lineGap / height, c =>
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
