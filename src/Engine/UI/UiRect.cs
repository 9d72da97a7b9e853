using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle: minimum corner plus size. Used both in UI space (+Y up) and in
/// window pixels (+Y down); the meaning of "minimum" follows the space.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static UiRect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
    public static UiRect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(UiRect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    /// <summary>The common part; empty (zero size) when they do not overlap.</summary>
    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new UiRect(x0, y0, 0, 0) : FromMinMax(x0, y0, x1, y1);
    }

    public UiRect Encapsulate(Vector2 p) =>
        FromMinMax(MathF.Min(X, p.X), MathF.Min(Y, p.Y), MathF.Max(XMax, p.X), MathF.Max(YMax, p.Y));

    public UiRect Offset(Vector2 d) => this with { X = X + d.X, Y = Y + d.Y };
}
