using System.Numerics;
using System.Text.Json;

namespace Engine.UI;

public enum UiShape { Rect, RoundRect, Circle, Ring }

/// <summary>A named rectangle of an atlas, in pixels from the atlas's top-left, with its slice borders.</summary>
public sealed class UiSpriteData
{
    public required string Name { get; init; }
    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int BorderLeft { get; init; }
    public int BorderRight { get; init; }
    public int BorderTop { get; init; }
    public int BorderBottom { get; init; }
    public bool HasBorder => (BorderLeft | BorderRight | BorderTop | BorderBottom) != 0;

    // How the sample atlases paint it.
    public UiShape Shape { get; init; }
    public Color Fill { get; init; } = Color.White;
    /// <summary>Bottom colour of a vertical gradient; the fill colour when unset.</summary>
    public Color? FillBottom { get; init; }
    public Color Outline { get; init; } = Color.Clear;
    public float OutlineWidth { get; init; }
    public float Radius { get; init; }
}

/// <summary>
/// A picture plus named rectangles. Layout only needs the rectangles; the picture is painted from
/// the sprites' shapes the first time the backend asks for its pixels. The atlas owns its
/// picture: releasing the atlas releases the picture.
/// </summary>
public sealed class UiAtlas : Asset
{
    private readonly Dictionary<string, UiSpriteData> sprites = new(StringComparer.Ordinal);
    private readonly AssetStore store;

    public UiAtlas(string name, int width, int height, IEnumerable<UiSpriteData> list)
    {
        Name = name;
        Width = width;
        Height = height;
        foreach (var s in list) sprites[s.Name] = s;
        store = EngineLoop.Current.Assets;
        Image = UiImage.Painted(name, width, height, () => UiAtlasPainter.Paint(this));
        store.Hold(Image, this);
    }

    public override string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public UiImage Image { get; }
    public IEnumerable<UiSpriteData> Sprites => sprites.Values;

    public UiSpriteData? GetSprite(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// Texture coordinates of a sprite (0..1, origin top-left), half a texel inside its edges so
    /// filtering never blends in the neighbouring gap when a small sprite is stretched.
    /// </summary>
    public UiRect Uv(UiSpriteData s) =>
        new((s.X + 0.5f) / Width, (s.Y + 0.5f) / Height, (s.Width - 1f) / Width, (s.Height - 1f) / Height);

    /// <summary>
    /// An atlas resource ("UI/SampleAtlas"), read once per loop and shared by its owners (no
    /// owner: the loop keeps it); null (logged) when missing or broken.
    /// </summary>
    public static UiAtlas? Load(string resource, object? owner = null) =>
        EngineLoop.Current.Assets.Load(resource, owner, Read);

    private static UiAtlas? Read(string resource)
    {
        var json = Resources.LoadText(resource);
        if (json is null) return null;
        try { return FromJson(json); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"Atlas '{resource}' is broken: {e.Message}");
            return null;
        }
    }

    protected override void OnReleased() => store.Release(Image, this);

    /// <summary>
    /// Reads an atlas description: a name, an optional size, and sprites each with a "size" (packed
    /// in rows) or an explicit "rect", a "border" (one number or [left, bottom, right, top]) and a
    /// shape to paint ("rect", "roundRect", "circle", "ring") with "color", "colorBottom",
    /// "outline", "outlineWidth" and "radius".
    /// </summary>
    public static UiAtlas FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        string name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "Atlas" : "Atlas";
        var list = new List<UiSpriteData>();
        var explicitRects = new HashSet<UiSpriteData>();
        foreach (var e in root.GetProperty("sprites").EnumerateArray())
        {
            var sprite = ReadSprite(e, out bool hasRect);
            list.Add(sprite);
            if (hasRect) explicitRects.Add(sprite);
        }
        int width = root.TryGetProperty("width", out var w) ? w.GetInt32() : 256;
        int height = Pack(list, explicitRects, width);
        if (root.TryGetProperty("height", out var h)) height = Math.Max(height, h.GetInt32());
        return new UiAtlas(name, width, height, list);
    }

    private static UiSpriteData ReadSprite(JsonElement e, out bool hasRect)
    {
        int[] rect = [0, 0, 0, 0];
        hasRect = e.TryGetProperty("rect", out var r);
        if (hasRect) rect = Ints(r, 4);
        else
        {
            var size = Ints(e.GetProperty("size"), 2);
            rect[2] = size[0];
            rect[3] = size[1];
        }
        int[] border = [0, 0, 0, 0];
        if (e.TryGetProperty("border", out var b))
            border = b.ValueKind == JsonValueKind.Number ? [b.GetInt32(), b.GetInt32(), b.GetInt32(), b.GetInt32()] : Ints(b, 4);
        return new UiSpriteData
        {
            Name = e.GetProperty("name").GetString() ?? throw new FormatException("sprite without a name"),
            X = rect[0], Y = rect[1], Width = rect[2], Height = rect[3],
            BorderLeft = border[0], BorderBottom = border[1], BorderRight = border[2], BorderTop = border[3],
            Shape = e.TryGetProperty("shape", out var s) ? Enum.Parse<UiShape>(s.GetString() ?? "Rect", ignoreCase: true) : UiShape.Rect,
            Fill = ColorOf(e, "color") ?? Color.White,
            FillBottom = ColorOf(e, "colorBottom"),
            Outline = ColorOf(e, "outline") ?? Color.Clear,
            OutlineWidth = e.TryGetProperty("outlineWidth", out var ow) ? ow.GetSingle() : 0f,
            Radius = e.TryGetProperty("radius", out var rad) ? rad.GetSingle() : 0f,
        };
    }

    private static Color? ColorOf(JsonElement e, string key) =>
        !e.TryGetProperty(key, out var v) ? null
        : Color.TryParseHex(v.GetString(), out var c) ? c
        : throw new FormatException($"'{v.GetString()}' is not a colour");

    private static int[] Ints(JsonElement e, int count)
    {
        var a = new int[count];
        int i = 0;
        foreach (var v in e.EnumerateArray())
        {
            if (i == count) throw new FormatException($"expected {count} numbers");
            a[i++] = v.GetInt32();
        }
        if (i != count) throw new FormatException($"expected {count} numbers");
        return a;
    }

    /// <summary>Shelf packing below any explicit rectangles, 2 pixels apart; answers the height used.</summary>
    private static int Pack(List<UiSpriteData> list, HashSet<UiSpriteData> fixedRects, int width)
    {
        int top = 0;
        foreach (var s in fixedRects) top = Math.Max(top, s.Y + s.Height + 2);
        int x = 0, y = top, row = 0;
        foreach (var s in list)
        {
            if (fixedRects.Contains(s)) continue;
            if (s.Width > width) throw new FormatException($"sprite '{s.Name}' is wider than the atlas");
            if (x + s.Width > width) { x = 0; y += row + 2; row = 0; }
            s.X = x;
            s.Y = y;
            x += s.Width + 2;
            row = Math.Max(row, s.Height);
        }
        int height = y + row;
        int pow = 16;
        while (pow < height) pow *= 2;
        return pow;
    }
}

/// <summary>Paints sprite shapes into RGBA pixels, with anti-aliased edges.</summary>
internal static class UiAtlasPainter
{
    public static byte[] Paint(UiAtlas atlas)
    {
        var px = new byte[atlas.Width * atlas.Height * 4];
        foreach (var s in atlas.Sprites) PaintSprite(px, atlas.Width, atlas.Height, s);
        return px;
    }

    private static void PaintSprite(byte[] px, int stride, int height, UiSpriteData s)
    {
        var half = new Vector2(s.Width, s.Height) * 0.5f;
        float radius = s.Shape switch
        {
            UiShape.Rect => 0f,
            UiShape.RoundRect => MathF.Min(s.Radius, MathF.Min(half.X, half.Y)),
            _ => MathF.Min(half.X, half.Y),
        };
        for (int y = 0; y < s.Height; y++)
        {
            int py = s.Y + y;
            if ((uint)py >= (uint)height) continue;
            float t = s.Height > 1 ? y / (float)(s.Height - 1) : 0f;
            var fill = s.FillBottom is { } bottom ? Color.Lerp(s.Fill, bottom, t) : s.Fill;
            for (int x = 0; x < s.Width; x++)
            {
                int pxX = s.X + x;
                if ((uint)pxX >= (uint)stride) continue;
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                float d = s.Shape is UiShape.Circle or UiShape.Ring ? p.Length() - radius : RoundBox(p, half, radius);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Color c;
                if (s.Shape == UiShape.Ring)
                {
                    float w = MathF.Max(s.OutlineWidth, 1f);
                    c = fill.WithAlpha(fill.A * Math.Clamp(0.5f + d + w, 0f, 1f));
                }
                else if (s.OutlineWidth > 0f)
                {
                    float inner = Math.Clamp(0.5f - (d + s.OutlineWidth), 0f, 1f);
                    c = Color.Lerp(s.Outline, fill, inner);
                }
                else c = fill;
                int i = (py * stride + pxX) * 4;
                px[i] = Color.ToByte(c.R);
                px[i + 1] = Color.ToByte(c.G);
                px[i + 2] = Color.ToByte(c.B);
                px[i + 3] = Color.ToByte(c.A * cover);
            }
        }
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
