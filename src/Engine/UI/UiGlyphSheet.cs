using System.Numerics;
using System.Text.Json;

namespace Engine.UI;

/// <summary>
/// A bitmap font's glyphs: one picture holding every character, drawn as it is (its own colours, tinted by the
/// label's colour), and where each character lies on it. Measures are pixels of the sheet; the sheet's
/// <see cref="LineHeight"/> is its font size, so a label of another size scales the glyphs by size / line height.
/// </summary>
public sealed class UiGlyphSheet
{
    /// <summary>One character: its place on the sheet, its top-left from the pen at the line's top, and how far the pen moves.</summary>
    public readonly record struct Glyph(UiRect Source, Vector2 Offset, float Advance);

    private const int MaxGlyphs = 4096;
    private readonly Dictionary<char, Glyph> glyphs;

    private UiGlyphSheet(string imageFile, float lineHeight, float ascent, float em, Dictionary<char, Glyph> glyphs)
    {
        ImageFile = imageFile;
        LineHeight = lineHeight;
        Ascent = ascent;
        Em = em;
        this.glyphs = glyphs;
    }

    /// <summary>The sheet's picture (a PNG beside the glyph list).</summary>
    public string ImageFile { get; }
    public float LineHeight { get; }
    /// <summary>Pixels from the line's top to the baseline.</summary>
    public float Ascent { get; }
    public float Em { get; }
    public int Count => glyphs.Count;

    public bool TryGet(char c, out Glyph glyph) => glyphs.TryGetValue(c, out glyph);

    /// <summary>
    /// Reads a glyph list: { "image": file beside the list, "lineHeight", "ascent", "em", "glyphs": [{ "char",
    /// "rect": [x, y, w, h], "offset": [x, y], "advance" }] }. A fault throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static UiGlyphSheet Parse(string json, string folder)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            string image = Required(root, "image").GetString() ?? "";
            // The picture lies beside its list: a name, not a path that could lead elsewhere.
            if (image.Length == 0 || Path.GetFileName(image) != image) throw new InvalidDataException($"bad image name '{image}'");
            string imageFile = Path.Combine(folder, image);
            if (!File.Exists(imageFile)) throw new InvalidDataException($"no picture '{image}'");
            float lineHeight = Required(root, "lineHeight").GetSingle();
            float ascent = Required(root, "ascent").GetSingle();
            float em = root.TryGetProperty("em", out var e) ? e.GetSingle() : ascent;
            if (!(lineHeight > 0f) || !(ascent > 0f) || !(em > 0f)) throw new InvalidDataException("line height, ascent and em must be above 0");
            var list = Required(root, "glyphs");
            if (list.GetArrayLength() > MaxGlyphs) throw new InvalidDataException($"more than {MaxGlyphs} glyphs");
            var glyphs = new Dictionary<char, Glyph>(list.GetArrayLength());
            foreach (var g in list.EnumerateArray())
            {
                string ch = Required(g, "char").GetString() ?? "";
                if (ch.Length != 1) throw new InvalidDataException($"glyph '{ch}' is not one character");
                var rect = Required(g, "rect");
                var offset = Required(g, "offset");
                if (rect.GetArrayLength() != 4 || offset.GetArrayLength() != 2) throw new InvalidDataException($"glyph '{ch}': rect needs 4 numbers, offset 2");
                var source = new UiRect(rect[0].GetSingle(), rect[1].GetSingle(), rect[2].GetSingle(), rect[3].GetSingle());
                if (source.X < 0 || source.Y < 0 || source.Width < 0 || source.Height < 0) throw new InvalidDataException($"glyph '{ch}': negative rect");
                glyphs[ch[0]] = new Glyph(source, new Vector2(offset[0].GetSingle(), offset[1].GetSingle()), Required(g, "advance").GetSingle());
            }
            return new UiGlyphSheet(imageFile, lineHeight, ascent, em, glyphs);
        }
        catch (Exception x) when (x is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(x.Message, x);
        }
    }

    private static JsonElement Required(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? v : throw new InvalidDataException($"no '{name}'");
}
