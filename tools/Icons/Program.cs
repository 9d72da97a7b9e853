using System.Text.Json;
using SkiaSharp;

// Rasterises the game's pictures from an open icon set (game-icons.net, CC BY 3.0, in the Iconify JSON
// form of the npm package @iconify-json/game-icons): each picture is one icon drawn on a framed tile in
// the colours its row names. The list of pictures is content/Icons/pictures.json; the PNGs it writes under
// content/Resources are committed, so building or testing the game never runs this.
//
//   dotnet run --project tools/Icons -- --icons <path to icons.json of the package> [--content <content folder>]

string? iconsFile = null, content = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--icons": iconsFile = args[i + 1]; break;
        case "--content": content = args[i + 1]; break;
    }
}
content ??= FindContent();
if (iconsFile is null || content is null || !File.Exists(iconsFile))
{
    Console.Error.WriteLine("usage: Icons --icons <icons.json of @iconify-json/game-icons> [--content <content folder>]");
    return 2;
}

using var iconSet = JsonDocument.Parse(File.ReadAllText(iconsFile));
var icons = iconSet.RootElement.GetProperty("icons");
int setSize = iconSet.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 512;
using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "Icons", "pictures.json")),
    new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
var root = list.RootElement;
var palettes = root.GetProperty("palettes");
var folders = root.GetProperty("folders");

int written = 0, failed = 0;
foreach (var folder in folders.EnumerateObject())
{
    var size = folder.Value.GetProperty("size");
    int width = size[0].GetInt32(), height = size[1].GetInt32();
    string shape = folder.Value.GetProperty("shape").GetString()!;
    foreach (var picture in folder.Value.GetProperty("pictures").EnumerateObject())
    {
        string icon = picture.Value[0].GetString()!, colours = picture.Value[1].GetString()!;
        bool own = picture.Value.GetArrayLength() == 4;
        int pw = own ? picture.Value[2].GetInt32() : width, ph = own ? picture.Value[3].GetInt32() : height;
        if (!icons.TryGetProperty(icon, out var entry) || !palettes.TryGetProperty(colours, out var palette))
        {
            Console.Error.WriteLine($"{folder.Name}/{picture.Name}: no icon '{icon}' or no palette '{colours}'");
            failed++;
            continue;
        }
        var file = Path.Combine(content, "Resources", folder.Name, picture.Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Draw(entry.GetProperty("body").GetString()!, setSize, pw, ph, shape, palette));
        written++;
    }
}
Console.WriteLine($"{written} pictures written, {failed} failed");
return failed == 0 ? 0 : 1;

static string? FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "content", "Icons"))) return Path.Combine(dir.FullName, "content");
    return null;
}

static SKColor Colour(JsonElement palette, string key) => SKColor.Parse(palette.GetProperty(key).GetString()!);

// A tile (rounded square, or a disc for map marks) in the back colour with a frame, the icon in the fore
// colour centred in it; a tall tile keeps the icon in its upper square, like a portrait. A bare picture (a
// pointer, a mark over the field) is the icon alone, filling the picture, outlined in the frame colour so it
// reads on any ground.
static byte[] Draw(string body, int setSize, int width, int height, string shape, JsonElement palette)
{
    using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    var canvas = surface.Canvas;
    canvas.Clear(SKColors.Transparent);
    if (shape == "bare") return DrawBare(surface, body, setSize, width, height, palette);
    float frame = MathF.Max(2f, MathF.Min(width, height) / 16f);
    var outer = new SKRect(0, 0, width, height);
    var inner = new SKRect(frame, frame, width - frame, height - frame);
    using (var paint = new SKPaint { IsAntialias = true, Color = Colour(palette, "frame") })
        DrawShape(canvas, shape, outer, MathF.Min(width, height) / 6f, paint);
    using (var paint = new SKPaint { IsAntialias = true })
    {
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
            [Colour(palette, "back").WithAlpha(255), Colour(palette, "backLow")], SKShaderTileMode.Clamp);
        DrawShape(canvas, shape, inner, MathF.Min(width, height) / 7f, paint);
    }

    string fore = palette.GetProperty("fore").GetString()!;
    string svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {setSize} {setSize}\" color=\"{fore}\">{body.Replace("currentColor", fore)}</svg>";
    using var document = new Svg.Skia.SKSvg();
    using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
    var picture = document.Load(stream) ?? throw new InvalidDataException("unreadable icon");
    float side = MathF.Min(inner.Width, inner.Height) * (shape == "disc" ? 0.64f : 0.74f);
    float left = (width - side) / 2f, top = height > width ? inner.Top + (inner.Width - side) / 2f + inner.Width * 0.08f : (height - side) / 2f;
    canvas.Save();
    canvas.Translate(left, top);
    canvas.Scale(side / setSize);
    canvas.DrawPicture(picture);
    canvas.Restore();

    using var image = surface.Snapshot();
    using var png = image.Encode(SKEncodedImageFormat.Png, 100);
    return png.ToArray();
}

static SKPicture Icon(string body, int setSize, string fore)
{
    string svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {setSize} {setSize}\" color=\"{fore}\">{body.Replace("currentColor", fore)}</svg>";
    var document = new Svg.Skia.SKSvg();
    using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
    return document.Load(stream) ?? throw new InvalidDataException("unreadable icon");
}

static byte[] DrawBare(SKSurface surface, string body, int setSize, int width, int height, JsonElement palette)
{
    var canvas = surface.Canvas;
    var picture = Icon(body, setSize, palette.GetProperty("fore").GetString()!);
    float outline = MathF.Max(1.5f, MathF.Min(width, height) / 24f);
    float side = MathF.Min(width, height) - 2f * outline - 2f;
    canvas.Save();
    canvas.Translate((width - side) / 2f, (height - side) / 2f);
    canvas.Scale(side / setSize);
    // The outline: the icon's shape grown by a few pixels in the frame colour, under the icon.
    using (var paint = new SKPaint
    {
        ColorFilter = SKColorFilter.CreateBlendMode(Colour(palette, "frame"), SKBlendMode.SrcIn),
        ImageFilter = SKImageFilter.CreateDilate(outline * setSize / side, outline * setSize / side),
    })
        canvas.DrawPicture(picture, paint);
    canvas.DrawPicture(picture);
    canvas.Restore();
    using var image = surface.Snapshot();
    using var png = image.Encode(SKEncodedImageFormat.Png, 100);
    return png.ToArray();
}

static void DrawShape(SKCanvas canvas, string shape, SKRect rect, float radius, SKPaint paint)
{
    if (shape == "disc") canvas.DrawOval(rect, paint);
    else canvas.DrawRoundRect(rect, radius, radius, paint);
}
