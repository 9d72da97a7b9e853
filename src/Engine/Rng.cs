using System.Numerics;

namespace Engine;

/// <summary>
/// The game's random numbers: integer ranges exclude the upper bound, float ranges include both
/// ends. Replace <see cref="Source"/> (or <see cref="Seed"/>) to make a run repeatable.
/// </summary>
public static class Rng
{
    public static System.Random Source { get; set; } = new();

    public static void Seed(int seed) => Source = new System.Random(seed);

    /// <summary>[min, max); answers min when max &lt;= min (so [0, 0) gives 0).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>[min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scale so the top end is reachable.
        double u = Source.NextInt64(0, (1L << 24) + 1) / (double)(1L << 24);
        return (float)(min + (max - min) * u);
    }

    /// <summary>[0, 1).</summary>
    public static float Value => (float)Source.NextDouble();

    public static bool CoinFlip() => Source.Next(2) == 0;

    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public static Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            float l = p.Length();
            if (l > 1e-4f) return p / l;
        }
    }

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>A file name of 8 + "." + 3 lower-case alphanumerics.</summary>
    public static string RandomFileName()
    {
        const string chars = "abcdefghijklmnopqrstuvwxyz0123456789";
        Span<char> s = stackalloc char[12];
        for (int i = 0; i < 12; i++) s[i] = chars[Source.Next(chars.Length)];
        s[8] = '.';
        return new string(s);
    }
}
