/*
 * Checks how label text becomes coloured runs, how it is measured, and how it wraps, shrinks and
 * aligns. Markup is tested directly through UiMarkup; the label tests build a label in a UiScene
 * and read its layout properties or the text items of the root's draw list. Expected widths come
 * from UiFont.Default.Measure, so they follow the font, while the metrics test compares the font
 * itself with fixed numbers.
 */
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTextTests
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), White = Color.White;

    /// <summary>
    /// Colours nest: in the second case red opens, green opens inside it, the first [-] returns to
    /// red for c and the second to white for d. A [-] with nothing open is dropped. Three or five
    /// digits, a digit that is not hexadecimal or a missing bracket leave the text as typed.
    /// </summary>
    public static TheoryData<string, string, string> MarkupCases => new()
    {
        // text, visible text, colour per visible character (r = red, g = green, w = white, h = half-alpha red)
        { "[ff0000]red[-] plain", "red plain", "rrrwwwwww" },
        { "[ff0000]a[00ff00]b[-]c[-]d", "abcd", "rgrw" },
        { "[FF0000]up[-]", "up", "rr" },
        { "x[-]y[-]", "xy", "ww" },
        { "[abc]x", "[abc]x", "wwwwww" },
        { "[12345]", "[12345]", "wwwwwww" },
        { "[ff00zz]q", "[ff00zz]q", "wwwwwwwww" },
        { "[ff0000 open", "[ff0000 open", "wwwwwwwwwwww" },
        { "[ff000080]h[-]", "h", "h" },
        { "[b]bold[/b] [i]it[/i]", "bold it", "wwwwwww" },
        { "a[]b", "a[]b", "wwww" },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void Markup_is_parsed_into_visible_text_and_colours(string text, string visible, string colours)
    {
        var sb = new StringBuilder();
        var cols = new List<Color>();
        UiMarkup.Parse(text, sb, cols, new List<Color>(), White);
        Assert.Equal(visible, sb.ToString());
        // There is one colour per visible character, none for the tags. Checking the count first
        // also keeps the index into the expected string in range.
        Assert.Equal(colours.Length, cols.Count);
        for (int i = 0; i < cols.Count; i++)
        {
            // The last two digits of an eight-digit tag are alpha: 80 in hexadecimal is 128, hence
            // 128 / 255.
            var expected = colours[i] switch { 'r' => Red, 'g' => Green, 'h' => new Color(1, 0, 0, 128 / 255f), _ => White };
            Assert.Equal(expected, cols[i]);
        }
        // Strip has to agree with Parse on what is visible, including brackets that are no tag.
        Assert.Equal(visible, UiMarkup.Strip(text));
    }

    [Fact]
    public void Label_runs_carry_markup_colours_times_the_label_colour_unless_markup_is_off()
    {
        using var s = new UiScene();
        var label = UiBuild.Label(s.Top, "L", "[ff0000]Red[-] and [00ff00]green[-]", 20, color: new Color(1, 1, 1, 0.5f));
        var runs = TextRuns(s);
        Assert.Equal(["Red", " and ", "green"], runs.Select(r => r.Text));
        // Colours multiply part by part: red (1, 0, 0, 1) times the label's (1, 1, 1, 0.5).
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[1].Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), runs[2].Color);
        // Runs follow each other by the measured widths.
        Assert.Equal(runs[0].Rect.X + UiFont.Default.Measure("Red", 20), runs[1].Rect.X, 0.01f);

        label.SupportEncoding = false; // player text: brackets show as typed
        runs = TextRuns(s);
        Assert.Equal(["[ff0000]Red[-] and [00ff00]green[-]"], runs.Select(r => r.Text));
        // The measured width has to include the brackets too, now that they are drawn.
        Assert.Equal(UiFont.Default.Measure(label.Text, 20), label.PrintedWidth, 0.01f);
    }

    [Fact]
    public void A_label_given_characters_draws_them_from_its_buffer_and_reads_back_as_text()
    {
        using var s = new UiScene();
        var label = UiBuild.Label(s.Top, "L", "start", 20);
        label.SetNumber(-1234);
        var run = Assert.Single(TextRuns(s));
        // A run carries either a string or characters; a null Text shows that no string was made
        // for drawing.
        Assert.Null(run.Text);
        Assert.Equal("-1234", run.Characters.ToString());
        Assert.Equal("-1234", label.Text);
        Assert.Equal(UiFont.Default.Measure("-1234", 20), label.PrintedWidth, 0.01f);

        // Markup in characters colours them as it does in a string.
        label.SetCharacters("[ff0000]12[-]:05");
        var runs = TextRuns(s);
        Assert.Equal(["12", ":05"], runs.Select(r => r.Characters.ToString()));
        Assert.Equal(Red, runs[0].Color);
        Assert.Equal("[ff0000]12[-]:05", label.Text);

        // A string again: its run carries the string, and the same text as characters changes nothing.
        label.Text = "plain";
        Assert.Equal("plain", Assert.Single(TextRuns(s)).Text);
        // Had this switched the label to its character buffer, the run's Text would be null below.
        label.SetCharacters("plain");
        Assert.Equal("plain", Assert.Single(TextRuns(s)).Text);
    }

    [Fact]
    public void A_number_label_counting_through_changing_lengths_allocates_nothing_once_its_buffers_are_grown()
    {
        using var s = new UiScene();
        var label = UiBuild.Label(s.Top, "Clock", "", 20);
        // Steps of 7 pass through numbers of different lengths. The function is called directly
        // and needs no delegate, so the loop adds no allocation of its own to the measurement.
        void Count(int from, int to)
        {
            for (int v = from; v < to; v += 7)
            {
                label.SetNumber(v);
                label.SetNumber(v); // an unchanged value: no layout
                s.Root.Refresh();
                s.Root.BuildDrawList();
            }
        }
        // Warms up with the longest text, the six characters of -99999, so the buffers need not
        // grow during the measured pass.
        Count(-99_999, 0);
        // Counts this thread's allocations only, so tests running in parallel don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Count(-99_999, 99_999);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last step: -99999 + 28571 * 7 = 99998. Reading it comes after the measurement
        // because TextRuns itself allocates lists.
        Assert.Equal("99998", Assert.Single(TextRuns(s)).Characters.ToString());
    }

    /// <summary>
    /// Builds the draw list anew on each call, so a test can change a label and read its runs
    /// without running a frame.
    /// </summary>
    private static List<UiDrawItem> TextRuns(UiScene s) =>
        s.Root.BuildDrawList().Items.ToArray().Where(i => i.Kind == UiDrawKind.Text).ToList();

    [Fact]
    public void Shipped_font_metrics_come_from_the_file()
    {
        using var host = new TestHost();
        var f = UiFont.Default;
        Assert.NotNull(f.FilePath);
        // Advances and ascent are fractions of this height, 2384 font units, so multiplying by the
        // font size gives UI units: 'A' at size 20 is 1401 / 2384 * 20, about 11.75.
        const float height = 1901 + 483; // ascender - descender in font units
        Assert.Equal(1401 / height, f.Advance('A'), 5);
        Assert.Equal(651 / height, f.Advance(' '), 5);
        Assert.Equal(1260 / height, f.Advance('é'), 5);
        Assert.Equal(1151 / height, f.Advance('Ł'), 5);
        Assert.Equal(1901 / height, f.Ascent, 5);
        Assert.True(f.HasGlyph('ß'));
        Assert.NotSame(f, f.GlyphFont('\uAC00')); // Hangul is not in the shipped font
        // Extra spacing goes between characters only: three advances but two gaps of 1.5.
        Assert.Equal(f.Advance('A') * 20 * 3 + 2 * 1.5f, f.Measure("AAA", 20, 1.5f), 3);
    }

    [Fact]
    public void A_broken_font_file_is_refused()
    {
        using var host = new TestHost();
        var bytes = File.ReadAllBytes(UiFont.Default.FilePath!);
        // Assert.Throws accepts this exact exception type only, so an index error from reading
        // past the cut would fail the test.
        Assert.Throws<InvalidDataException>(() => UiFont.FromTtf(bytes[..200]));
        Assert.Throws<InvalidDataException>(() => UiFont.FromTtf(new byte[64]));
    }

    [Fact]
    public void Wrapping_clamping_shrinking_and_resizing()
    {
        using var s = new UiScene();
        const string words = "The quick brown fox jumps over the lazy dog again and again";

        var wrap = UiBuild.Label(s.Top, "Wrap", words, 20, overflow: UiOverflow.ResizeHeight);
        wrap.Width = 150;
        Assert.True(wrap.LineCount >= 3);
        Assert.True(wrap.PrintedWidth <= 150f);
        // Each line is as high as the font size, so the height follows the wrapped line count.
        Assert.Equal(wrap.LineCount * 20f, wrap.Height, 0.5f);

        var clamp = UiBuild.Label(s.Top, "Clamp", words, 20, overflow: UiOverflow.ClampContent);
        // 45 units hold two whole lines of 20; a third would need 60.
        clamp.Size = new Vector2(150, 45);
        Assert.Equal(2, clamp.LineCount);

        var shrink = UiBuild.Label(s.Top, "Shrink", words, 20, overflow: UiOverflow.ShrinkContent);
        shrink.Size = new Vector2(150, 30);
        Assert.True(shrink.PrintedFontSize < 20f);
        Assert.True(shrink.PrintedHeight <= 30f);

        var free = UiBuild.Label(s.Top, "Free", "One\nTwo lines", 20);
        Assert.Equal(2, free.LineCount);
        // With the default overflow the label takes the size of its text: the longest line rounded
        // up, and two lines of 20.
        Assert.Equal(MathF.Ceiling(UiFont.Default.Measure("Two lines", 20)), free.Width);
        Assert.Equal(40f, free.Height);

        var longWord = UiBuild.Label(s.Top, "Long", "Supercalifragilistic", 20, overflow: UiOverflow.ResizeHeight);
        longWord.Width = 60;
        Assert.True(longWord.LineCount > 1); // a word wider than the label breaks inside
        Assert.True(longWord.PrintedWidth <= 60f);

        // A shrinking label keeps a word whole when a smaller size, down to half, fits it on one line (a caption in
        // another language); a word that even half the size cannot hold still breaks.
        float word = UiFont.Default.Measure("Peringkat", 12);
        var caption = UiBuild.Label(s.Top, "Caption", "Peringkat", 12, overflow: UiOverflow.ShrinkContent);
        // The word fits on one line at about 0.7 * 12 = 8.4, which is above the lower limit of 6.
        caption.Size = new Vector2(MathF.Ceiling(word * 0.7f), 20);
        Assert.Equal(1, caption.LineCount);
        Assert.True(caption.PrintedFontSize < 12f && caption.PrintedFontSize >= 6f);
        var tooLong = UiBuild.Label(s.Top, "TooLong", "Peringkat", 12, overflow: UiOverflow.ShrinkContent);
        // Here one line would need about 0.3 * 12 = 3.6, below the limit of 6, so the word has to
        // break.
        tooLong.Size = new Vector2(MathF.Ceiling(word * 0.3f), 40);
        Assert.True(tooLong.LineCount > 1);
    }

    [Fact]
    public void Alignment_and_pivot_place_the_text()
    {
        using var s = new UiScene();
        var l = UiBuild.Label(s.Top, "L", "Hi", 20, overflow: UiOverflow.ClampContent, pivot: UiPivot.TopRight);
        l.Size = new Vector2(200, 100);
        // Run rectangles are in window pixels from the top left with Y down, unlike widget bounds.
        // The label covers x 440 to 640 and y 360 to 460.
        var run = TextRuns(s).Single();
        float w = UiFont.Default.Measure("Hi", 20);
        // Top-right pivot at the window centre (640, 360): right-aligned, at the top.
        Assert.Equal(640f - w, run.Rect.X, 0.01f);
        Assert.Equal(360f, run.Rect.Y, 0.01f);
        l.Alignment = UiTextAlignment.Left;
        l.Pivot = UiPivot.BottomLeft;
        run = TextRuns(s).Single();
        Assert.Equal(640f, run.Rect.X, 0.01f);
        // With the pivot at the bottom left the label covers x 640 to 840 and y 260 to 360, so its
        // single line of 20 starts at 360 - 20 = 340.
        Assert.Equal(340f, run.Rect.Y, 0.01f); // the block sits at the bottom
    }
}
