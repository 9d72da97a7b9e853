using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class GlyphAtlasTests
{
    [Fact]
    public void A_label_adds_the_characters_it_shows_to_the_glyph_set_once()
    {
        var s = new UiScene();
        var font = UiFont.Default;
        Assert.NotNull(font.FilePath); // the shipped font, not the stand-in
        Assert.Equal(95, font.Glyphs.Count); // printable ASCII to begin with
        int version = font.GlyphVersion;

        var label = UiBuild.Label(s.Top, "Name", "Žluťoučký Жук ωμέγα", 20);
        s.Frame();

        foreach (char c in "ŽťčýЖукωμέγα") Assert.Contains(c, font.Glyphs);
        Assert.Equal(version + 12, font.GlyphVersion);

        // The same characters again add nothing: the backend rebuilds nothing.
        label.Text = "Жук ω";
        s.Frame();
        Assert.Equal(version + 12, font.GlyphVersion);
        Assert.Equal(font.Glyphs.Count, font.Glyphs.Distinct().Count());
    }

    [Fact]
    public void Characters_the_font_lacks_stay_out_of_the_set_and_still_take_room()
    {
        var s = new UiScene();
        var font = UiFont.Default;
        int before = font.Glyphs.Count;

        // Private-use characters and an emoji (surrogates): no font of ours draws them.
        var label = UiBuild.Label(s.Top, "Name", "\uE000\uE001\uE002 😀", 20);
        s.Frame();

        Assert.False(font.HasGlyph('\uE000'));
        Assert.Null(font.GlyphFont('\uE000'));
        Assert.Equal(before, font.Glyphs.Count);
        Assert.True(label.PrintedWidth > 20 * 4 * 0.3f); // four boxes and a space, not nothing
        Assert.Equal(font.Measure("\uE000\uE001\uE002 😀", 20), label.PrintedWidth, 0.01f);
    }

    [Fact]
    public void A_character_the_font_lacks_goes_to_the_first_fallback_that_has_it_at_the_lines_em()
    {
        using var host = new TestHost();
        var font = UiFont.FromTtf(File.ReadAllBytes(UiFont.Default.FilePath!), UiFont.Default.FilePath);
        var fallback = UiFont.FixedWidth(0.5f);
        int asked = 0;
        font.UseFallbacks(() => { asked++; return [fallback]; });

        Assert.Same(font, font.GlyphFont('A'));
        Assert.Equal(0, asked); // text the font covers never reads the fallback files
        Assert.Same(fallback, font.GlyphFont('한'));
        Assert.Equal(0.5f * font.Em / fallback.Em, font.Advance('한'), 5);
        Assert.True(font.RequestGlyphs("A한"));
        Assert.Contains('한', fallback.Glyphs);
        Assert.DoesNotContain('한', font.Glyphs);
        Assert.False(font.RequestGlyphs("한")); // asked once
        Assert.Equal(1, asked);
    }

    // Scripts DejaVu Sans has no glyphs for: the system's fallback fonts draw them.
    private static bool IsBoxedScript(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' or >= '\uAC00' and <= '\uD7AF' // Hangul
          or >= '\u3040' and <= '\u30FF' // kana
          or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' // CJK ideographs
          or >= '\u0E00' and <= '\u0E7F'; // Thai

    [Fact]
    public void The_shipped_font_has_every_character_of_the_sample_content()
    {
        using var host = new TestHost(); // the default font belongs to a loop
        var font = UiFont.Default;
        Assert.NotNull(font.FilePath);
        var missing = new SortedSet<string>();
        int files = 0;
        foreach (var file in Directory.EnumerateFiles(Engine.Resources.ContentRoot, "*", SearchOption.AllDirectories))
        {
            if (Path.GetExtension(file) is not (".json" or ".xml" or ".txt")) continue;
            files++;
            foreach (char c in File.ReadAllText(file, Encoding.UTF8))
                if (!char.IsControl(c) && font.GlyphFont(c) != font && !IsBoxedScript(c))
                    missing.Add($"U+{(int)c:X4} in {Path.GetFileName(file)}");
        }
        Assert.True(files > 5, "the content folder was not found");
        Assert.Empty(missing);
    }
}
