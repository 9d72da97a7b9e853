using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in a real window: runs frames, writes a screenshot, and the picture must show
/// the first scene the right way round. Without a display it is skipped, except in CI, which runs it
/// under Xvfb and must not pass silently.
/// </summary>
public sealed class WindowTests
{
    [SkippableFact]
    public void Screenshot_shows_the_first_scene_with_plus_x_on_the_right()
    {
        ClientProcess.SkipWithoutDisplay();

        ClientProcess.Screenshot("first", 60, image =>
        {
            var stats = Sample(image);
            Assert.True(stats.Distinct > 20, $"the picture is (nearly) one flat colour: {stats.Distinct} colours");
            // The red cube stands at +X, the blue cylinder at -X.
            Assert.True(stats.RedRight > 200 && stats.RedLeft < stats.RedRight / 10, $"red left {stats.RedLeft}, right {stats.RedRight}");
            Assert.True(stats.BlueLeft > 200 && stats.BlueRight < stats.BlueLeft / 10, $"blue left {stats.BlueLeft}, right {stats.BlueRight}");
            Assert.True(stats.WhiteTopLeft > 50, $"no status text at the top-left ({stats.WhiteTopLeft} white pixels)");
        });
    }

    [SkippableFact]
    public void Screenshot_shows_the_widget_sample_screen()
    {
        ClientProcess.SkipWithoutDisplay();

        ClientProcess.Screenshot("widgets", 30, image =>
        {
            int title = 0, listRows = 0, slider = 0, gold = 0;
            var colours = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    bool bright = c.R > 200 && c.G > 200 && c.B > 200;
                    // The title's glyphs: bright strokes in the band at the top centre.
                    if (bright && y < 70 && x > 400 && x < 880) title++;
                    // The list's rows: large light areas on the right half.
                    if (bright && x > 700 && y > 180) listRows++;
                    // The slider's blue fill on the left.
                    if (c.B > 200 && c.R < 120 && c.G > 120 && x < 640) slider++;
                    // The bitmap font's gold figures at the top right, in the sheet's own colours.
                    if (y < 90 && x > 1000 && c.R > 200 && c.G is > 120 and < 235 && c.B < 110) gold++;
                }
            Assert.True(colours.Count > 50, $"too few colours for text and widgets: {colours.Count}");
            Assert.True(title is > 100 and < 5000, $"title strokes: {title}");
            Assert.True(listRows > 5000, $"list rows: {listRows}");
            Assert.True(slider > 100, $"slider fill: {slider}");
            Assert.True(gold > 150, $"gold bitmap figures: {gold}");
        });
    }

    [SkippableFact]
    public void Korean_Chinese_Japanese_and_Thai_draw_as_glyphs_not_boxes()
    {
        ClientProcess.SkipWithoutDisplay();

        ClientProcess.Screenshot("widgets", 30, image =>
        {
            // The scripts line at the bottom centre: four words apart. A word of missing-glyph boxes has
            // the same ink columns in every row between the boxes' top and bottom edges; glyphs vary.
            int top = image.Height - 50, bottom = image.Height - 8, left = image.Width / 2 - 420, right = image.Width / 2 + 420;
            bool Ink(int x, int y)
            {
                var c = Raylib.GetImageColor(image, x, y);
                return c.R > 150 && c.G > 150 && c.B > 150;
            }
            var words = new List<(int From, int To)>();
            int start = -1, gap = 0;
            for (int x = left; x < right; x++)
            {
                bool inked = false;
                for (int y = top; y < bottom && !inked; y++) inked = Ink(x, y);
                if (inked) { if (start < 0) start = x; gap = 0; }
                else if (start >= 0 && ++gap > 14) { words.Add((start, x - gap)); start = -1; }
            }
            if (start >= 0) words.Add((start, right));
            Assert.True(words.Count == 4, $"expected the four words of the scripts line, found {words.Count}");
            foreach (var (from, to) in words)
            {
                var patterns = new HashSet<string>();
                int rows = 0;
                for (int y = top; y < bottom; y++)
                {
                    var row = new System.Text.StringBuilder(to - from + 1);
                    for (int x = from; x <= to; x++) row.Append(Ink(x, y) ? '#' : '.');
                    if (!row.ToString().Contains('#')) continue;
                    rows++;
                    patterns.Add(row.ToString());
                }
                Assert.True(rows >= 10 && patterns.Count * 2 >= rows,
                    $"the word at x {from}..{to} repeats its rows as boxes do: {patterns.Count} patterns in {rows} rows");
            }
        });
    }

    private sealed record Stats(int Distinct, int RedLeft, int RedRight, int BlueLeft, int BlueRight, int WhiteTopLeft);

    private static Stats Sample(Image image)
    {
        var colours = new HashSet<int>();
        int redL = 0, redR = 0, blueL = 0, blueR = 0, white = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
                bool left = x < image.Width / 2;
                if (c.R > 100 && c.G < 70 && c.B < 70) { if (left) redL++; else redR++; }
                if (c.B > 100 && c.R < 80 && c.G < 120) { if (left) blueL++; else blueR++; }
                if (c.R > 230 && c.G > 230 && c.B > 230 && x < 400 && y < 80) white++;
            }
        return new Stats(colours.Count, redL, redR, blueL, blueR, white);
    }
}
