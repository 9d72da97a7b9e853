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
            int title = 0, listRows = 0, slider = 0;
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
                }
            Assert.True(colours.Count > 50, $"too few colours for text and widgets: {colours.Count}");
            Assert.True(title is > 100 and < 5000, $"title strokes: {title}");
            Assert.True(listRows > 5000, $"list rows: {listRows}");
            Assert.True(slider > 100, $"slider fill: {slider}");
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
