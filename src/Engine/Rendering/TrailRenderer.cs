using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: after each frame's late pass a point is added where the
/// object is once it has moved <see cref="MinVertexDistance"/> from the last one, and each point
/// lives <see cref="Time"/> seconds of game time. Width and colour run from the start values at
/// the newest point to the end values at the oldest, by the point's age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = new(); // oldest first

    public float Time { get; set; } = 5f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Off: no new points, the old ones still age out.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => points.Count;
    public IReadOnlyList<TrailPoint> Points => points;

    public Vector3 GetPosition(int i) => points[i].Position;

    /// <summary>Age of point i over the life time, 0 (new) to 1 (about to go).</summary>
    public float AgeFraction(int i) => Time > 0f ? Math.Clamp((float)(Loop.Time.Time - points[i].BirthTime) / Time, 0f, 1f) : 1f;

    public float WidthAt(int i) => StartWidth + (EndWidth - StartWidth) * AgeFraction(i);
    public Color ColorAt(int i) => Color.Lerp(StartColor, EndColor, AgeFraction(i)) * Color;

    /// <summary>Drops every point (a pooled effect moved to a new place).</summary>
    public void Clear() => points.Clear();

    public override Bounds Bounds
    {
        get
        {
            if (points.Count == 0) return Bounds.FromCenterExtents(Transform.Position, Vector3.Zero);
            Vector3 min = points[0].Position, max = min;
            foreach (var p in points)
            {
                min = Vector3.Min(min, p.Position);
                max = Vector3.Max(max, p.Position);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    protected override void OnEnable() => points.Clear();

    protected override void LateUpdate()
    {
        double now = Loop.Time.Time;
        int expired = 0;
        while (expired < points.Count && now - points[expired].BirthTime > Time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);

        if (!Emitting) return;
        var here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance)
            points.Add(new TrailPoint(here, now));
    }
}

public readonly record struct TrailPoint(Vector3 Position, double BirthTime);
