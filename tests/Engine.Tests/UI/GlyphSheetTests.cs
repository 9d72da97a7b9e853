/*
 * Loads bitmap fonts through UiFont.Load and checks both a good glyph sheet and broken ones. Each
 * test first calls Write, which puts Gold.json and its picture under the fixture's content folder,
 * then loads the font by its path relative to that folder. A good sheet must report metrics as
 * fractions of its line height and log nothing. A broken one must return null and leave one error
 * in the fixture's list, naming the file and the reason.
 */
using Engine.Tests.Services;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Bitmap fonts: a glyph list beside its picture, measured from the sheet; broken lists load nothing and say why.</summary>
public sealed class GlyphSheetTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    private const string Glyphs = """
        [ { "char": "1", "rect": [0, 0, 20, 40], "offset": [2, 6], "advance": 24 },
          { "char": "+", "rect": [20, 0, 30, 40], "offset": [0, 10], "advance": 32 } ]
        """;

    /// <summary>
    /// An empty picture name leaves the image file out, which is how the "no picture" row is made.
    /// Otherwise the file holds just four bytes, so these tests rely on loading a font without
    /// decoding its picture.
    /// </summary>
    private void Write(string list, string picture = "Gold.png")
    {
        var folder = Directory.CreateDirectory(Path.Combine(fx.Content, "GUI", "Font")).FullName;
        if (picture.Length > 0) File.WriteAllBytes(Path.Combine(folder, picture), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        File.WriteAllText(Path.Combine(folder, "Gold.json"), list);
    }

    [Fact]
    public void A_sheet_measures_its_glyphs_over_its_line_height_and_leaves_other_characters_to_the_shipped_font()
    {
        Write($$"""{ "image": "Gold.png", "lineHeight": 64, "ascent": 48, "glyphs": {{Glyphs}} }""");
        var font = UiFont.Load("GUI/Font/Gold.json")!;
        Assert.NotNull(font.Sheet);
        Assert.Null(font.FilePath); // drawn from the sheet, not rasterised
        Assert.Equal(Path.Combine(fx.Content, "GUI", "Font", "Gold.png"), font.Sheet!.ImageFile);
        Assert.Equal((24f / 64, 32f / 64, 48f / 64), (font.Advance('1'), font.Advance('+'), font.Ascent));
        // Advances are summed in sheet units, divided by the line height and multiplied by the
        // font size: (32 + 24 + 24) / 64 * 20 = 25.
        Assert.Equal((24f + 32f + 24f) / 64 * 20f, font.Measure("+11", 20f), 3);
        Assert.Same(font, font.GlyphFont('1'));
        Assert.Same(UiFont.Default, font.GlyphFont('g')); // not on the sheet: the shipped font draws it
        Assert.Empty(fx.Errors);
    }

    [Theory]
    [InlineData("""{ "image": "../../Gold.png", "lineHeight": 64, "ascent": 48, "glyphs": [] }""", "Gold.png", "bad image name")]
    [InlineData("""{ "image": "Gold.png", "lineHeight": 64, "ascent": 48, "glyphs": [] }""", "", "no picture")]
    [InlineData("""{ "image": "Gold.png", "lineHeight": 0, "ascent": 48, "glyphs": [] }""", "Gold.png", "above 0")]
    [InlineData("""{ "image": "Gold.png", "lineHeight": 64, "ascent": 48, "glyphs": [ { "char": "12", "rect": [0,0,1,1], "offset": [0,0], "advance": 1 } ] }""", "Gold.png", "not one character")]
    [InlineData("""{ "image": "Gold.png", "lineHeight": 64, "ascent": 48, "glyphs": [ { "char": "1", "rect": [0,0,1], "offset": [0,0], "advance": 1 } ] }""", "Gold.png", "rect needs 4")]
    [InlineData("""{ "image": "Gold.png", "lineHeight": 64 """, "Gold.png", "Gold.json")]
    [InlineData("""{ "image": "Gold.png", "ascent": 48, "glyphs": [] }""", "Gold.png", "lineHeight")]
    public void A_broken_sheet_loads_no_font_and_logs_why(string list, string picture, string reason)
    {
        Write(list, picture);
        Assert.Null(UiFont.Load("GUI/Font/Gold.json"));
        var error = Assert.Single(fx.Errors);
        Assert.Contains("Gold.json", error);
        Assert.Contains(reason, error);
    }
}
