using System.Numerics;

namespace Engine.Physics;

/// <summary>What a cast or ray hit: the point on the collider's surface, its outward normal, the travelled distance.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>
/// A collider as the queries see it, in world space: a capsule (segment A–B swept by a radius; a
/// sphere when A equals B) or an oriented box.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 A, B;
    public float Radius;
    public Vector3 Center, Half;
    public Quaternion Rotation;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new() { A = a, B = b, Radius = radius, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new() { IsBox = true, Center = center, Rotation = rotation, Half = half, A = center, B = center };

    public readonly Bounds Bounds
    {
        get
        {
            if (!IsBox)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            // Extent of an oriented box: the absolute rotated half sizes.
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
            return new Bounds(Center - e, Center + e);
        }
    }
}

/// <summary>The intersection and distance maths behind the queries.</summary>
internal static class Geometry
{
    private const float Eps = 1e-6f;

    /// <summary>Entry distance of a ray into an axis-aligned box, or false; a ray starting inside enters at 0.</summary>
    public static bool RayAabb(Vector3 o, Vector3 invDir, in Bounds b, float maxT, out float tEnter) => RayAabb(o, invDir, b, maxT, out tEnter, out _);

    public static bool RayAabb(Vector3 o, Vector3 invDir, in Bounds b, float maxT, out float tEnter, out float tExit)
    {
        float t1 = (b.Min.X - o.X) * invDir.X, t2 = (b.Max.X - o.X) * invDir.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (b.Min.Y - o.Y) * invDir.Y; t2 = (b.Max.Y - o.Y) * invDir.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (b.Min.Z - o.Z) * invDir.Z; t2 = (b.Max.Z - o.Z) * invDir.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        tEnter = MathF.Max(tmin, 0f);
        tExit = tmax;
        // NaN from 0 * inf (a ray in a face's plane) fails these tests, which counts it as a miss.
        return tmax >= tEnter && tEnter <= maxT;
    }

    public static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    /// <summary>Ray against a shape's surface; a ray that starts inside the shape does not hit it.</summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        return s.IsBox ? RayBox(s, o, d, maxT, out t, out normal) : RayCapsule(s.A, s.B, s.Radius, o, d, maxT, out t, out normal);
    }

    public static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxT, out float t)
    {
        t = 0;
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return false; // inside
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    public static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var ab = b - a;
        float abLen2 = ab.LengthSquared();
        if (abLen2 < Eps * Eps)
        {
            if (!RaySphere(a, r, o, d, maxT, out t)) return false;
            normal = Vector3.Normalize(o + d * t - a);
            return true;
        }
        if (SegmentPointDistanceSq(a, b, o) <= r * r) return false; // inside

        // Infinite cylinder about the axis first, then the caps.
        var ao = o - a;
        float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
        float qa = abLen2 - abd * abd;
        float qb = abLen2 * Vector3.Dot(ao, d) - abao * abd;
        float qc = abLen2 * Vector3.Dot(ao, ao) - abao * abao - r * r * abLen2;
        float best = float.MaxValue;
        if (qa > Eps)
        {
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                float y = abao + tc * abd;
                if (tc >= 0f && y > 0f && y < abLen2) best = tc;
            }
        }
        if (RaySphere(a, r, o, d, maxT, out float ta) && ta < best) best = ta;
        if (RaySphere(b, r, o, d, maxT, out float tb) && tb < best) best = tb;
        if (best > maxT) return false;
        t = best;
        var p = o + d * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(a, b, p));
        return true;
    }

    public static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.Center, inv);
        var ld = Vector3.Transform(d, inv);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(lo, i), di = Get(ld, i), h = Get(s.Half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            float inv_d = 1f / di;
            float t1 = (-h - oi) * inv_d, t2 = (h - oi) * inv_d;
            float sg = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sg = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = sg; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f || tmin > maxT) return false; // behind, or starting inside
        t = tmin;
        var n = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(n, s.Rotation);
        return true;
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Eps * Eps) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float SegmentPointDistanceSq(Vector3 a, Vector3 b, Vector3 p) => Vector3.DistanceSquared(ClosestOnSegment(a, b, p), p);

    /// <summary>Closest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.Center + Vector3.Transform(l, box.Rotation);
    }

    /// <summary>
    /// Closest points between a segment and a box, by projecting back and forth (both are convex,
    /// so this closes in on the closest pair; a few rounds are plenty at game scales).
    /// </summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSeg, out Vector3 onBox)
    {
        onSeg = ClosestOnSegment(a, b, box.Center);
        onBox = ClosestOnBox(box, onSeg);
        for (int i = 0; i < 6; i++)
        {
            var s = ClosestOnSegment(a, b, onBox);
            var bx = ClosestOnBox(box, s);
            bool done = Vector3.DistanceSquared(s, onSeg) < 1e-10f;
            onSeg = s; onBox = bx;
            if (done) break;
        }
    }

    /// <summary>
    /// Closest points of a capsule (segment a–b, radius r) and a shape, as the separation between
    /// their surfaces (negative when they overlap) and the direction from the shape to the capsule.
    /// </summary>
    public static float Separation(Vector3 a, Vector3 b, float r, in WorldShape s, out Vector3 onShape, out Vector3 normal)
    {
        Vector3 c1, c2;
        float rs;
        if (s.IsBox) { ClosestSegmentBox(a, b, s, out c1, out c2); rs = 0f; }
        else { ClosestSegmentSegment(a, b, s.A, s.B, out c1, out c2); rs = s.Radius; }
        var diff = c1 - c2;
        float dist = diff.Length();
        if (dist > 1e-6f) normal = diff / dist;
        else if (s.IsBox) normal = BoxFaceNormal(s, c1);
        else normal = Vector3.UnitY;
        onShape = c2 + normal * rs;
        return dist - r - rs;
    }

    // The face a point inside a box is nearest to.
    private static Vector3 BoxFaceNormal(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var gap = box.Half - Vector3.Abs(l);
        Vector3 n = gap.X <= gap.Y && gap.X <= gap.Z ? new Vector3(MathF.Sign(l.X) is 0 ? 1 : MathF.Sign(l.X), 0, 0)
            : gap.Y <= gap.Z ? new Vector3(0, MathF.Sign(l.Y) is 0 ? 1 : MathF.Sign(l.Y), 0)
            : new Vector3(0, 0, MathF.Sign(l.Z) is 0 ? 1 : MathF.Sign(l.Z));
        return Vector3.Transform(n, box.Rotation);
    }

    /// <summary>
    /// A capsule swept along a unit direction: the first contact with a shape by conservative
    /// advancement (step by the current separation, which a straight move can never overshoot).
    /// A capsule that starts overlapping the shape does not hit it.
    /// </summary>
    public static bool CapsuleCast(Vector3 a, Vector3 b, float r, Vector3 d, float maxT, in WorldShape s, out float t, out Vector3 point, out Vector3 normal)
    {
        const float Contact = 1e-3f;
        t = 0;
        float sep = Separation(a, b, r, s, out point, out normal);
        if (sep <= 0f) return false;
        for (int i = 0; i < 48; i++)
        {
            if (sep <= Contact) return Vector3.Dot(normal, d) < 0f || sep <= 0f;
            t += sep;
            if (t > maxT) return false;
            var step = d * t;
            float next = Separation(a + step, b + step, r, s, out point, out normal);
            // Past the closest approach: the gap between convex shapes only grows from here.
            if (next >= sep) return false;
            sep = next;
        }
        return sep <= Contact * 10f;
    }

    /// <summary>Whether two shapes overlap (touching counts).</summary>
    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (!x.IsBox) return Separation(x.A, x.B, x.Radius, y, out _, out _) <= 0f;
        if (!y.IsBox) return Separation(y.A, y.B, y.Radius, x, out _, out _) <= 0f;
        return BoxBox(x, y);
    }

    // Separating axis test: three face axes of each box and the nine edge cross products.
    private static bool BoxBox(in WorldShape p, in WorldShape q)
    {
        Span<Vector3> ax = stackalloc Vector3[6];
        ax[0] = Vector3.Transform(Vector3.UnitX, p.Rotation); ax[1] = Vector3.Transform(Vector3.UnitY, p.Rotation); ax[2] = Vector3.Transform(Vector3.UnitZ, p.Rotation);
        ax[3] = Vector3.Transform(Vector3.UnitX, q.Rotation); ax[4] = Vector3.Transform(Vector3.UnitY, q.Rotation); ax[5] = Vector3.Transform(Vector3.UnitZ, q.Rotation);
        var between = q.Center - p.Center;
        for (int i = 0; i < 6; i++) if (Separated(ax[i], between, ax, p.Half, q.Half)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(ax[i], ax[j]);
                if (c.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(c), between, ax, p.Half, q.Half)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 between, ReadOnlySpan<Vector3> ax, Vector3 hp, Vector3 hq)
    {
        float rp = hp.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + hp.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + hp.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        float rq = hq.X * MathF.Abs(Vector3.Dot(ax[3], axis)) + hq.Y * MathF.Abs(Vector3.Dot(ax[4], axis)) + hq.Z * MathF.Abs(Vector3.Dot(ax[5], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > rp + rq;
    }
}
