using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

// Draws the battle's gold numbers as a bitmap font: each character of the set cut from the heavy face
// (content/Resources/GUI/Font/ImageFont_Gold.ttf, DejaVu Sans Bold) in a gold gradient with a dark rim and a
// drop shadow, packed into one sheet (ImageFont_Gold.png) beside the glyph list the host reads
// (ImageFont_Gold.json: each glyph's place on the sheet, its offset from the pen and its advance). From the
// same face it draws the tier badges' step numerals I to V, each a small plate of its own
// (GUI/Texture/Rank/Roma_Tier_1.png .. Roma_Tier_5.png), and the medals of places 1 to 3 of the guild lists
// (GUI/Texture/Rank/Rank_num1.png .. Rank_num3.png), and the lane result's MVP grade letters S to D
// (GUI/Texture/Result/MVP_grade_s.png .. MVP_grade_d.png). All files are committed, so building or testing the game
// never runs this.
//
//   dotnet run --project tools/GlyphSheet -- [--content <content folder>]

string? content = args.Length >= 2 && args[0] == "--content" ? args[1] : FindContent();
if (content is null)
{
    Console.Error.WriteLine("usage: GlyphSheet [--content <content folder>]");
    return 2;
}
string folder = Path.Combine(content, "Resources", "GUI", "Font");
const string Name = "ImageFont_Gold";
const string Characters = "0123456789+-,.:%xgG";
// Pixels from ascender to descender at the sheet's size: the host scales the sheet to a label's size from this.
const int LineHeight = 64;
const int Rim = 4, Shadow = 3, Pad = 2, SheetWidth = 512;

using var typeface = SKTypeface.FromFile(Path.Combine(folder, Name + ".ttf"));
if (typeface is null)
{
    Console.Error.WriteLine($"{Name}.ttf is missing or unreadable under {folder}");
    return 1;
}
using var font = new SKFont(typeface, 100f);
var probe = font.Metrics;
font.Size = 100f * LineHeight / (probe.Descent - probe.Ascent);
var metrics = font.Metrics;
float baseline = -metrics.Ascent;

// Each glyph's outline, its box (rim and shadow included) and its place in rows of the sheet.
var glyphs = new List<(char Ch, SKPath Path, SKRectI Box, int X, int Y, float Advance)>();
int x = Pad, y = Pad, rowHeight = 0;
foreach (char ch in Characters)
{
    var path = font.GetTextPath(ch.ToString(), new SKPoint(0f, baseline));
    var b = path.Bounds;
    var box = SKRectI.Ceiling(new SKRect(b.Left - Rim, b.Top - Rim, b.Right + Rim, b.Bottom + Rim + Shadow));
    if (x + box.Width + Pad > SheetWidth)
    {
        x = Pad;
        y += rowHeight + Pad;
        rowHeight = 0;
    }
    glyphs.Add((ch, path, box, x, y, font.MeasureText(ch.ToString())));
    x += box.Width + Pad;
    rowHeight = Math.Max(rowHeight, box.Height);
}
int height = 1;
while (height < y + rowHeight + Pad) height *= 2;

using var bitmap = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
using (var canvas = new SKCanvas(bitmap))
{
    canvas.Clear(SKColors.Transparent);
    foreach (var g in glyphs)
    {
        canvas.Save();
        canvas.Translate(g.X - g.Box.Left, g.Y - g.Box.Top);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 150), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = Rim * 2 };
        canvas.Save();
        canvas.Translate(0, Shadow);
        canvas.DrawPath(g.Path, shadow);
        canvas.Restore();
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2C, 0x05), Style = SKPaintStyle.Stroke, StrokeWidth = Rim * 2, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(g.Path, rim);
        var b = g.Path.Bounds;
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [new SKColor(0xFF, 0xF8, 0xC8), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xE8, 0xA0, 0x10), new SKColor(0xB8, 0x70, 0x00)],
            [0f, 0.45f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = gradient, Style = SKPaintStyle.Fill };
        canvas.DrawPath(g.Path, fill);
        canvas.Restore();
    }
}
using (var png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
using (var file = File.Create(Path.Combine(folder, Name + ".png")))
    png.SaveTo(file);

var list = new JsonArray();
foreach (var g in glyphs)
    list.Add(new JsonObject
    {
        ["char"] = g.Ch.ToString(),
        ["rect"] = new JsonArray(g.X, g.Y, g.Box.Width, g.Box.Height),
        ["offset"] = new JsonArray(g.Box.Left, g.Box.Top),
        ["advance"] = MathF.Round(g.Advance, 2),
    });
var sheet = new JsonObject
{
    ["image"] = Name + ".png",
    ["lineHeight"] = LineHeight,
    ["ascent"] = MathF.Round(baseline, 2),
    ["em"] = MathF.Round(font.Size, 2),
    ["glyphs"] = list,
};
File.WriteAllText(Path.Combine(folder, Name + ".json"), sheet.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"{glyphs.Count} glyphs on a {SheetWidth}x{height} sheet");
foreach (var g in glyphs) g.Path.Dispose();
DrawStepNumerals(typeface, Path.Combine(content, "Resources", "GUI", "Texture", "Rank"));
DrawPlaceMedals(typeface, Path.Combine(content, "Resources", "GUI", "Texture", "Rank"));
DrawMvpGrades(typeface, Path.Combine(content, "Resources", "GUI", "Texture", "Result"));
return 0;

// The lane result's MVP grades S to D: the letter on a dark plate framed in the grade's colour, gold for S down to
// grey for D, at twice the size the rows show them.
static void DrawMvpGrades(SKTypeface typeface, string folder)
{
    const int Width = 80, Height = 32, Frame = 3;
    (string Name, SKColor Light, SKColor Dark)[] grades =
    [
        ("s", new SKColor(0xFF, 0xE8, 0x7A), new SKColor(0xE8, 0xA0, 0x10)),
        ("a", new SKColor(0xE6, 0xC8, 0xFF), new SKColor(0xA8, 0x6C, 0xF0)),
        ("b", new SKColor(0xC8, 0xE4, 0xFF), new SKColor(0x4C, 0x9C, 0xF8)),
        ("c", new SKColor(0xC8, 0xF2, 0xD2), new SKColor(0x4C, 0xC4, 0x6A)),
        ("d", new SKColor(0xE2, 0xE6, 0xEC), new SKColor(0x8A, 0x94, 0xA4)),
    ];
    Directory.CreateDirectory(folder);
    using var font = new SKFont(typeface, 26f);
    foreach (var (name, light, dark) in grades)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var plate = new SKRect(Frame / 2f, Frame / 2f, Width - Frame / 2f, Height - Frame / 2f);
            using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x1E, 0x24, 0x30, 0xF0), Style = SKPaintStyle.Fill };
            canvas.DrawRoundRect(plate, 7, 7, back);
            using var frame = new SKPaint { IsAntialias = true, Color = dark, Style = SKPaintStyle.Stroke, StrokeWidth = Frame };
            canvas.DrawRoundRect(plate, 7, 7, frame);
            using var path = font.GetTextPath(name.ToUpperInvariant(), new SKPoint(0, 0));
            var b = path.Bounds;
            path.Offset((Width - b.Width) / 2f - b.Left, (Height - b.Height) / 2f - b.Top);
            b = path.Bounds;
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [light, dark], [0f, 1f], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = gradient, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, fill);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(folder, $"MVP_grade_{name}.png"));
        png.SaveTo(file);
    }
    Console.WriteLine($"{grades.Length} MVP grades under {folder}");
}

// The medals of the first three places: a round medal in gold, silver or bronze with a darker rim, the place's
// numeral in dark ink on it, at twice the size the rows show them.
static void DrawPlaceMedals(SKTypeface typeface, string folder)
{
    const int Size = 68, Rim = 4;
    (SKColor Light, SKColor Dark, SKColor Edge)[] metals =
    [
        (new SKColor(0xFF, 0xE8, 0x7A), new SKColor(0xE0, 0xA8, 0x1C), new SKColor(0x9A, 0x6A, 0x08)),
        (new SKColor(0xF4, 0xF6, 0xFA), new SKColor(0xB4, 0xBC, 0xC8), new SKColor(0x6E, 0x76, 0x84)),
        (new SKColor(0xF2, 0xB8, 0x86), new SKColor(0xC0, 0x72, 0x38), new SKColor(0x7A, 0x42, 0x18)),
    ];
    Directory.CreateDirectory(folder);
    using var font = new SKFont(typeface, 38f);
    for (int place = 1; place <= metals.Length; place++)
    {
        var (light, dark, edge) = metals[place - 1];
        using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float centre = Size / 2f, radius = Size / 2f - Rim / 2f;
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), [light, dark], [0.15f, 0.9f], SKShaderTileMode.Clamp);
            using var face = new SKPaint { IsAntialias = true, Shader = gradient, Style = SKPaintStyle.Fill };
            canvas.DrawCircle(centre, centre, radius, face);
            using var rim = new SKPaint { IsAntialias = true, Color = edge, Style = SKPaintStyle.Stroke, StrokeWidth = Rim };
            canvas.DrawCircle(centre, centre, radius, rim);
            using var path = font.GetTextPath(place.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKPoint(0, 0));
            var b = path.Bounds;
            path.Offset(centre - b.Width / 2f - b.Left, centre - b.Height / 2f - b.Top);
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x10), Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, ink);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(folder, $"Rank_num{place}.png"));
        png.SaveTo(file);
    }
    Console.WriteLine($"{metals.Length} place medals under {folder}");
}

// The step numerals of the tier badges: a dark rounded plate with a light frame, the numeral in the gold of the
// battle's numbers, at twice the size the badges show them.
static void DrawStepNumerals(SKTypeface typeface, string folder)
{
    const int Width = 48, Height = 40, Frame = 2;
    string[] numerals = ["I", "II", "III", "IV", "V"];
    Directory.CreateDirectory(folder);
    using var font = new SKFont(typeface, 30f);
    for (int step = 1; step <= numerals.Length; step++)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var plate = new SKRect(Frame / 2f, Frame / 2f, Width - Frame / 2f, Height - Frame / 2f);
            using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x1E, 0x24, 0x30, 0xF0), Style = SKPaintStyle.Fill };
            canvas.DrawRoundRect(plate, 8, 8, back);
            using var frame = new SKPaint { IsAntialias = true, Color = new SKColor(0xC9, 0xD3, 0xE2), Style = SKPaintStyle.Stroke, StrokeWidth = Frame };
            canvas.DrawRoundRect(plate, 8, 8, frame);
            // The widest numeral (III) fits the plate with a margin; the others keep that size.
            font.Size = 30f;
            float widest = font.MeasureText("III");
            font.Size = Math.Min(30f, 30f * (Width - 12) / widest);
            using var path = font.GetTextPath(numerals[step - 1], new SKPoint(0, 0));
            var b = path.Bounds;
            path.Offset((Width - b.Width) / 2f - b.Left, (Height - b.Height) / 2f - b.Top);
            b = path.Bounds;
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [new SKColor(0xFF, 0xF8, 0xC8), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xE8, 0xA0, 0x10)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = gradient, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, fill);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(folder, $"Roma_Tier_{step}.png"));
        png.SaveTo(file);
    }
    Console.WriteLine($"{numerals.Length} step numerals under {folder}");
}

static string? FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "content", "Resources"))) return Path.Combine(dir.FullName, "content");
    return null;
}
