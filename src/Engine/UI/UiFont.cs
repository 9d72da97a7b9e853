using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Glyph advances and line metrics of a TrueType font, read in managed code so text can be
/// measured and wrapped without a window. A font size is the pixel height from ascender to
/// descender (the same measure the desktop font loader takes), so layout and drawing agree.
/// It also keeps the set of characters text has asked for (<see cref="RequestGlyphs"/>), which
/// the backend's glyph atlas follows: printable ASCII to begin with, then every character a label
/// shows that the font has. A character the font lacks is drawn by the first fallback font that has
/// it (the system's CJK and Thai fonts behind the shipped one, see <see cref="SystemFallbacks"/>): it
/// takes that font's advance and joins that font's glyph set. Characters no font has draw as a box.
/// A bitmap font (<see cref="Sheet"/>, a glyph list ending in ".json") measures the same way from its
/// sheet's advances; the characters its sheet lacks come from the shipped font.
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
    // Per character: 0 this font draws it, k the fallback k-1 does; filled with the pages.
    private readonly byte[]?[] drawnBy = new byte[]?[65536 / PageSize];
    private readonly ulong[] requested = new ulong[65536 / 64];
    private readonly List<int> glyphs = new();
    private Func<IReadOnlyList<UiFont>>? findFallbacks;
    private IReadOnlyList<UiFont>? fallbacks;

    private UiFont(string name, string? file, float ascent, float lineGap, float em, Func<char, (float, bool)> lookup)
    {
        Name = name;
        Em = em;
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
    /// <summary>The TTF file behind the metrics, for the drawing backend; null for the stand-in and bitmap fonts.</summary>
    public string? FilePath { get; }
    /// <summary>The glyph sheet of a bitmap font, drawn from its picture; null for TrueType fonts.</summary>
    public UiGlyphSheet? Sheet { get; private init; }
    /// <summary>Ascender as a fraction of the font size (the baseline lies this far below a line's top).</summary>
    public float Ascent { get; }
    public float LineGap { get; }
    /// <summary>The em square as a fraction of the font size; fonts with tall line boxes (Thai) have a small one.</summary>
    public float Em { get; }

    /// <summary>
    /// How much larger than the line's size a fallback's glyphs are drawn, so that its em matches this
    /// font's and a Thai or CJK character is as large as the Latin beside it.
    /// </summary>
    public float FallbackScale(UiFont owner) => owner == this || owner.Em <= 0f ? 1f : Em / owner.Em;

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

    /// <summary>The font that draws the character: this one, a fallback, or null when none has it.</summary>
    public UiFont? GlyphFont(char c)
    {
        int page = c / PageSize;
        var state = states[page] ?? FillPage(page);
        if (state[c % PageSize] != Present) return null;
        int owner = drawnBy[page]![c % PageSize];
        return owner == 0 ? this : Fallbacks[owner - 1];
    }

    /// <summary>
    /// The fonts asked, in order, for characters this one lacks. Found on first need (a character
    /// this font lacks), so text this font covers never reads the large fallback files.
    /// </summary>
    public IReadOnlyList<UiFont> Fallbacks => fallbacks ??= findFallbacks?.Invoke() ?? [];

    /// <summary>Sets where the fallbacks come from; the character tables are read again.</summary>
    public void UseFallbacks(Func<IReadOnlyList<UiFont>> find)
    {
        findFallbacks = find;
        fallbacks = null;
        Array.Clear(states);
        Array.Clear(advances);
        Array.Clear(drawnBy);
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
        if (c <= ' ' && c != ' ' || char.IsSurrogate(c)) return false;
        var font = GlyphFont(c);
        if (font is null) return false;
        if (font != this) return !font.IsRequested(c) && font.Request(c);
        glyphs.Add(c);
        GlyphVersion++;
        return true;
    }

    private byte[] FillPage(int page)
    {
        var adv = new float[PageSize];
        var state = new byte[PageSize];
        var owner = new byte[PageSize];
        for (int i = 0; i < PageSize; i++)
        {
            char c = (char)(page * PageSize + i);
            var (a, present) = lookup(c);
            if (!present && c > ' ' && !char.IsSurrogate(c) && !char.IsControl(c))
            {
                var others = Fallbacks;
                for (int k = 0; k < others.Count && k < byte.MaxValue; k++)
                {
                    if (!others[k].HasGlyph(c)) continue;
                    (a, present, owner[i]) = (others[k].Advance(c) * FallbackScale(others[k]), true, (byte)(k + 1));
                    break;
                }
            }
            adv[i] = a;
            state[i] = present ? Present : Missing;
        }
        advances[page] = adv;
        drawnBy[page] = owner;
        return states[page] = state;
    }

    /// <summary>
    /// The fonts of this machine with Korean, Chinese, Japanese and Thai glyphs that the metrics reader
    /// takes (TrueType with a BMP character map), in the order asked: Debian's packages
    /// fonts-nanum, fonts-droid-fallback and fonts-tlwg-garuda-ttf (or fonts-noto-core), or the Windows fonts.
    /// Missing or unreadable files are skipped.
    /// </summary>
    public static IReadOnlyList<UiFont> SystemFallbacks()
    {
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] candidates =
        [
            "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/tlwg/Garuda.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansJP-Regular.ttf",
            Path.Combine(windows, "malgun.ttf"),
            Path.Combine(windows, "simhei.ttf"),
            Path.Combine(windows, "YuGothR.ttf"),
            Path.Combine(windows, "leelawad.ttf"),
        ];
        var found = new List<UiFont>();
        foreach (var file in candidates)
        {
            if (string.IsNullOrEmpty(file) || !File.Exists(file)) continue;
            try { found.Add(FromTtf(File.ReadAllBytes(file), file, Path.GetFileName(file))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"Fallback font '{file}' is unreadable ({e.Message}).");
            }
        }
        return found;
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
        try
        {
            if (!file!.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return FromTtf(bytes, file, resource);
            var font = FromSheet(UiGlyphSheet.Parse(System.Text.Encoding.UTF8.GetString(bytes), Path.GetDirectoryName(file)!), resource);
            font.UseFallbacks(static () => [Default]);
            return font;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Font '{file}' is unreadable ({e.Message}).");
            return null;
        }
    }

    /// <summary>A bitmap font's metrics: its sheet's advances and ascent over the sheet's line height.</summary>
    public static UiFont FromSheet(UiGlyphSheet sheet, string? name = null)
    {
        float h = sheet.LineHeight;
        return new UiFont(name ?? Path.GetFileName(sheet.ImageFile), null, sheet.Ascent / h, 0f, sheet.Em / h, c =>
        {
            if (c == '\n' || c == '\r') return (0f, true);
            return sheet.TryGet(c, out var g) ? (g.Advance / h, true) : (0.5f, false);
        }) { Sheet = sheet };
    }

    /// <summary>Metrics where every character is 0.55 of the size wide; for missing fonts and tests.</summary>
    public static UiFont FixedWidth(float advance = 0.55f) =>
        new("fixed-width", null, 0.8f, 0f, 0.8f, c => (c < 32 ? 0f : advance, c >= 32));

    /// <summary>Reads the cmap (format 12 or 4), hmtx, hhea and head tables of a TrueType file.</summary>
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

            var map = FindCharMap(data, cmap) ?? throw new InvalidDataException("no Unicode cmap of format 4 or 12");
            float AdvanceOf(int glyph)
            {
                int g = Math.Min(glyph, metricsCount - 1);
                return U16(data, hmtx + g * 4) / height;
            }
            float missing = AdvanceOf(0);
            return new UiFont(name ?? filePath ?? "font", filePath, ascender / height, lineGap / height, unitsPerEm / height, c =>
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

    // The full-repertoire map (format 12) when there is one: large CJK fonts keep only a subset in format 4.
    private static ICharMap? FindCharMap(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int? windows = null, unicode = null, full = null;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int format = U16(d, sub);
            if (format == 12 && (platform == 3 && encoding == 10 || platform == 0)) full ??= sub;
            else if (format == 4 && platform == 3 && encoding == 1) windows ??= sub; // Windows Unicode BMP
            else if (format == 4 && platform == 0) unicode ??= sub;
        }
        if (full is { } f) return new GroupMap(d, f);
        return (windows ?? unicode) is { } bmp ? new CharMap(d, bmp) : null;
    }

    private interface ICharMap
    {
        int Glyph(char c);
    }

    /// <summary>A cmap format 12 subtable: sorted groups of character codes with consecutive glyph ids.</summary>
    private sealed class GroupMap(byte[] d, int at) : ICharMap
    {
        private readonly uint groups = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 12)), (uint)((d.Length - at - 16) / 12));

        public int Glyph(char c)
        {
            int lo = 0, hi = (int)groups - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2, rec = at + 16 + mid * 12;
                uint start = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec)), end = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
                if (c < start) hi = mid - 1;
                else if (c > end) lo = mid + 1;
                else return (int)((BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)) + (c - start)) & 0xFFFF);
            }
            return 0;
        }
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    /// <summary>A cmap format 4 subtable: segments of character codes mapped to glyph ids.</summary>
    private sealed class CharMap : ICharMap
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
