using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>Pixel samples of the battle window's pictures, shared by the lane window tests.</summary>
internal static class Shots
{
    public static bool Near(Color c, int r, int g, int b, int tolerance = 14) =>
        Math.Abs(c.R - r) < tolerance && Math.Abs(c.G - g) < tolerance && Math.Abs(c.B - b) < tolerance;

    /// <summary>The samples of a rectangle, every <paramref name="step"/> pixels both ways, that match.</summary>
    public static int Count(Image image, int left, int top, int right, int bottom, Func<Color, bool> match, int step = 2)
    {
        int n = 0;
        for (int y = top; y < bottom; y += step)
            for (int x = left; x < right; x += step)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    // LANE_TEST_KEEP names a folder that keeps the checked pictures, for a look at a failing run.
    public static void Keep(Image image, string name)
    {
        if (Environment.GetEnvironmentVariable("LANE_TEST_KEEP") is { Length: > 0 } folder && Directory.Exists(folder))
            Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
    }

    // The champion's own bar (the player's yellow) near the screen's middle, where the following camera keeps
    // the champion, and the attack button's panel in the bottom-right corner.
    public static bool ShowsHudWithBars(Image image) => OwnBar(image) > 40 && AttackPanel(image) > 1500;

    public static int OwnBar(Image image) =>
        Count(image, 400, 150, 880, 420, c => c.R > 220 && c.G > 190 && c.B < 90, 1);

    public static int AttackPanel(Image image) =>
        Count(image, 1120, 540, 1250, 670, c => c.R < 60 && c.G < 70 && c.B < 95 && c.B >= c.R);

    /// <summary>
    /// The share of sampled battlefield pixels (between the top bar and the HUD's bottom row) that differ between two
    /// kept shots of a folder: the following camera slides the field across the view while the champion walks.
    /// </summary>
    public static double ViewMoved(string folder, string first, string second)
    {
        var a = Raylib.LoadImage(Path.Combine(folder, first + ".png"));
        var b = Raylib.LoadImage(Path.Combine(folder, second + ".png"));
        try
        {
            int changed = 0, total = 0;
            for (int y = 100; y < 560; y += 8)
                for (int x = 240; x < 960; x += 8)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    total++;
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) changed++;
                }
            return (double)changed / total;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Screenshots every quarter second until one passes <paramref name="shows"/>; false after the tries.</summary>
    public static bool PollFor(WatchedClient client, string folder, string name, Func<Image, bool> shows, int tries = 40)
    {
        bool seen = false;
        for (int i = 0; i < tries && !seen; i++)
        {
            Thread.Sleep(250);
            client.Screenshot(Path.Combine(folder, $"{name}{i}.png"), image =>
            {
                seen = shows(image);
                Keep(image, name);
            });
        }
        return seen;
    }

    /// <summary>
    /// Taps a point, after <paramref name="settleMs"/> for a screen that has just opened, until a screenshot passes
    /// <paramref name="shows"/>; three tries.
    /// </summary>
    public static bool TapUntil(WatchedClient client, string folder, int x, int y, string name, Func<Image, bool> shows, int settleMs = 0)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (settleMs > 0) Thread.Sleep(settleMs);
            client.Click(x, y);
            client.MoveTo(5, 5);
            if (PollFor(client, folder, name, shows, tries: 8)) return true;
        }
        return false;
    }
}
