/*
 * Turns plane directions into angles and back, measures distances without height, evaluates
 * curves, and tests a target circle against a circle, rectangle or fan. The Vector3 collision
 * overloads drop y and hand over to CheckCollision2DVector2, which turns the target into the
 * shape's own frame and, for a fan, takes the target's edges from GetExTangentAngleOnCircle. One
 * overload first copies the shape into a static collider that each call overwrites, so those calls
 * must not overlap.
 */
using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>
/// Plane geometry of the battle: units live on (x, z), y only places models. Angles are degrees
/// unless a name says radians; 0° faces +z and grows toward +x (the play records' facing angle).
/// </summary>
public static class MathUtil
{
    /// <summary>
    /// Sine and cosine of 45°, the size of both components of a unit diagonal.
    /// </summary>
    public const float Sign45 = 0.70710677f;
    public const float maxMoveSpeed = 12.0f;
    public const float BaseY = 0.0f;

    private const float RadToDeg = 57.29578f;
    private const float DegToRad = 0.017453292f;
    private const float TwoPi = 6.2831855f;

    /// <summary>
    /// Scratch shape of the CheckCollision2DVector3 overload with distances; its contents last only
    /// until the next call.
    /// </summary>
    private static readonly DataCollider tempDataCollider = new();
    /// <summary>
    /// The Unix epoch in local time, because RemainTime subtracts it from the local DateTime.Now.
    /// </summary>
    private static readonly DateTime dateTime = DateTime.UnixEpoch.ToLocalTime();

    public static float DistanceNotY(Vector3 start, Vector3 end)
    {
        float dx = start.X - end.X, dz = start.Z - end.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Saves the square root; compare it with a squared range, such as 25 for a range of 5.
    /// </summary>
    public static float SqrDistanceNotY(Vector3 start, Vector3 end)
    {
        float dx = start.X - end.X, dz = start.Z - end.Z;
        return dz * dz + dx * dx;
    }

    /// <summary>
    /// Not normalized: its length is the plane distance from start to end.
    /// </summary>
    public static Vector3 DirNotY(Vector3 start, Vector3 end) => new(end.X - start.X, 0f, end.Z - start.Z);

    public static Vector3 InvertMoveDir(Vector3 dir) => dir * -1f;

    /// <summary>
    /// X comes first in Atan2 so that 0° is +z; (1, 0, 0) gives 90 and (-1, 0, 0) gives -90.
    /// </summary>
    public static float HorizontalAngle(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * RadToDeg;

    public static float HorizontalAngle(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * RadToDeg;

    /// <summary>
    /// Radians of the opposite direction, as both components are negated: +x gives -π/2, not π/2.
    /// </summary>
    public static float DirToTheta(Vector3 dir) => MathF.Atan2(-dir.X, -dir.Z);

    public static float DirToTheta(Vector2 dir) => MathF.Atan2(-dir.X, -dir.Y);

    public static float DegreesToRadians(float degrees) => degrees * DegToRad;

    public static Vector2 RadianToDir(float radians) =>
        Vector2.Normalize(new Vector2(MathF.Sin(radians), MathF.Cos(radians)));

    public static Vector2 DegreeToDir(float degrees) => RadianToDir(degrees * DegToRad);

    public static Vector3 DegreeToDir3(float degrees)
    {
        float r = degrees * DegToRad;
        return Vector3.Normalize(new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)));
    }

    public static float RadianIn2PI(float radians)
    {
        // Truncate rounds toward zero, so a negative angle leaves a negative remainder that needs
        // one more turn: -π/2 becomes 3π/2, while 5π becomes π.
        float r = radians - MathF.Truncate(radians / TwoPi) * TwoPi;
        return r < 0f ? r + TwoPi : r;
    }

    /// <summary>Signed angle in degrees from a to b, both projected onto the plane of the axis.</summary>
    public static float AngleAroundAxis(Vector3 a, Vector3 b, Vector3 axis)
    {
        // Dividing by the squared length lets the axis have any length except zero. Around +y,
        // going from +z to +x gives +90, the same sense as the facing angle.
        float axisSq = Vector3.Dot(axis, axis);
        Vector3 pa = a - axis * (Vector3.Dot(a, axis) / axisSq);
        Vector3 pb = b - axis * (Vector3.Dot(b, axis) / axisSq);
        float angle = UnsignedAngle(pa, pb);
        return Vector3.Dot(axis, Vector3.Cross(pa, pb)) < 0f ? -angle : angle;
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // A vector with almost no length has no direction, so the angle counts as 0 instead of
        // dividing by zero.
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would give NaN; hence the
        // clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * RadToDeg;
    }

    public static Vector2 ChangeVec3ToVec2(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ChangeVec2ToVec3(Vector2 v, float y) => new(v.X, y, v.Y);

    public static bool V3Equal(Vector3 a, Vector3 b)
    {
        Vector3 d = a - b;
        // The limit applies to the squared distance, so points up to about 0.0316 apart are equal:
        // 0.03 passes (0.0009), 0.04 does not (0.0016). EqualXZ is tighter, with 0.001 per axis.
        return (double)d.X * d.X + (double)d.Y * d.Y + (double)d.Z * d.Z < 0.001;
    }

    public static bool EqualXZ(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= 0.001f && MathF.Abs(a.Z - b.Z) <= 0.001f;

    /// <summary>
    /// Quadratic curve; t is not clamped. At t = 0.5 the weights are 0.25, 0.5 and 0.25, so control
    /// pulls the curve without lying on it.
    /// </summary>
    public static Vector3 Bezier(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    /// <summary>
    /// Runs from p2 at s = 0 to p3 at s = 1; p1 and p4 only bend the curve. At s = 0.5 the weights
    /// are -0.0625, 0.5625, 0.5625 and -0.0625.
    /// </summary>
    public static Vector3 CatMullRomSpile(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float s)
    {
        float s2 = s * s, s3 = s2 * s;
        return ((2f * s2 - s3 - s) * p1 + (3f * s3 - 5f * s2 + 2f) * p2 + (4f * s2 - 3f * s3 + s) * p3 + (s3 - s2) * p4) / 2f;
    }

    /// <summary>The point of segment ab nearest p; a segment of one point answers that point.</summary>
    public static Vector3 ClosestPtPointSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len = Vector3.Dot(ab, ab);
        if (len == 0f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + t * ab;
    }

    /// <summary>Where the ray's line meets the plane, even behind the origin; the origin when parallel.</summary>
    public static Vector3 PlaneRayIntersection(Plane plane, Ray ray)
    {
        float nv = Vector3.Dot(plane.Normal, ray.Direction);
        if (nv == 0f) return ray.Origin;
        // Solves normal · (origin + t · direction) + D = 0, so the direction need not be a unit
        // vector: from height 10 with direction (0, -2, 0), the plane y = 0 is met at t = 5.
        float t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / nv;
        return ray.Origin + ray.Direction * t;
    }

    public static Vector3 ScreenPointToWorldPointOnPlane(Vector2 screenPoint, Plane plane, Camera camera) =>
        PlaneRayIntersection(plane, camera.ScreenPointToRay(screenPoint));

    /// <summary>
    /// Here curTime is the end time in seconds since the epoch; the result falls as the clock runs
    /// and turns negative once that time has passed.
    /// </summary>
    public static int RemainTime(int curTime) =>
        curTime - (int)Math.Truncate((DateTime.Now - dateTime).TotalSeconds);

    /// <summary>Directions (radians) from p of the two tangents to the circle; NaN when p is inside it.</summary>
    public static void GetExTangentAngleOnCircle(Vector2 center, float radius, Vector2 p,
        out float right, out float left, bool halfLimit)
    {
        Vector2 d = center - p;
        // Half the angle the circle covers as seen from p: radius 5 at distance 10 gives 30°.
        float half = MathF.Asin(radius / d.Length());
        float a = MathF.Atan2(d.X, d.Y);
        right = a + half;
        left = a - half;
        if (right < 0f) right += TwoPi;
        if (left < 0f) left += TwoPi;
        // Without halfLimit angles stay in 0 to 2π; with it those above π become negative, so 330°
        // reads as -30°.
        if (halfLimit)
        {
            if (right > 3.1415927f) right = -(TwoPi - right);
            if (left > 3.1415927f) left = -(TwoPi - left);
        }
    }

    /// <summary>
    /// Whether a target circle overlaps the shape placed at the origin and turned by the rotation's
    /// yaw. Rectangles and fans are mirrored into one quadrant, so they reach behind as far as ahead.
    /// </summary>
    public static bool CheckCollision2DVector2(Vector2 originPos, Quaternion originRot, DataCollider shape,
        Vector2 targetPos, float targetRadius)
    {
        Vector2 delta = originPos - targetPos;
        float distSq = delta.LengthSquared();
        float r = targetRadius, r2 = r * r;
        switch (shape.type)
        {
            case TYPE_COLLIDER.CIRCLE:
                return distSq <= shape.w * shape.w + r2;
            case TYPE_COLLIDER.RECT:
            case TYPE_COLLIDER.FAN:
                break;
            default:
                return false;
        }

        // Turns the offset to the target into the shape's frame: u is the distance sideways, v the
        // distance along the facing. Abs does the mirroring.
        float yaw = MathX.ToEuler(originRot).Y * DegToRad;
        float dx = targetPos.X - originPos.X, dy = targetPos.Y - originPos.Y;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float u = MathF.Abs(dx * cos - dy * sin);
        float v = MathF.Abs(dx * sin + dy * cos);

        if (shape.type == TYPE_COLLIDER.RECT)
        {
            // For a rectangle, w is the full width and theta the full length, not an angle.
            float g = shape.w / 2f, h = shape.theta / 2f;
            if (distSq > r2 + (h * h + g * g)) return false;
            if (u > g + r || v > h + r) return false;
            // Within reach on both axes and inside one half extent, the circle touches a side;
            // otherwise only the corner can be nearest, and its distance decides.
            if (u <= g || v <= h) return true;
            return r2 >= (v - h) * (v - h) + (u - g) * (u - g);
        }

        if (distSq > shape.w * shape.w + r2) return false;
        // The half limit matters here: a left edge just across the facing must read as -10°, not
        // 350°, to compare with the half angle.
        GetExTangentAngleOnCircle(new Vector2(u, v), r, Vector2.Zero, out float right, out float left, true);
        // NaN means the fan's tip lies inside the target circle, which is a hit at any angle.
        if (float.IsNaN(right) || float.IsNaN(left)) return true;
        float c = MathF.Atan2(u, v) * RadToDeg;
        float k = shape.theta / 2f;
        // The target's centre or either edge inside the half angle is a hit: with theta 60, a
        // centre at 45° that covers 20° to each side has its left edge at 25°, within 30°.
        return InRange(c, k) || InRange(left * RadToDeg, k) || InRange(right * RadToDeg, k);
    }

    private static bool InRange(float value, float k) => value >= -k && value <= k;

    /// <summary>The shape moved forward by the collider distance and lengthened by the move distance.</summary>
    public static bool CheckCollision2DVector3(Vector3 originPos, Quaternion originRot, float colliderDistance,
        float moveDistance, DataCollider shape, Vector3 targetPos, float targetRadius)
    {
        Vector3 o = originPos + Vector3.Transform(new Vector3(0f, 0f, colliderDistance), originRot);
        tempDataCollider.type = shape.type;
        tempDataCollider.w = shape.w;
        // A rectangle's length is centred on its origin, so half the move distance is added at
        // each end: length 4 and move 2 reach 3 both ways.
        tempDataCollider.theta = shape.theta + moveDistance;
        return CheckCollision2DVector2(new Vector2(o.X, o.Z), originRot, tempDataCollider,
            new Vector2(targetPos.X, targetPos.Z), targetRadius);
    }

    public static bool CheckCollision2DVector3(Vector3 originPos, Quaternion originRot, DataCollider shape,
        Vector3 targetPos, float targetRadius) =>
        CheckCollision2DVector2(new Vector2(originPos.X, originPos.Z), originRot, shape,
            new Vector2(targetPos.X, targetPos.Z), targetRadius);
}

/// <summary>
/// Extension forms of the plane conversions; a Vector2's Y holds the world's z, so height must be
/// supplied on the way back.
/// </summary>
public static class VectorExtensions
{
    public static Vector2 ToVector2XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToVector3XZ(this Vector2 v, float y) => new(v.X, y, v.Y);

    public static Vector3 ToVector3(this VECTOR3 v) => new(v.x, v.y, v.z);
}
