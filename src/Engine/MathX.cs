/*
 * Converts between Euler angles, quaternions and headings, and steps or blends floats. Angles go
 * in and out in degrees, with radians used only inside, and a heading of zero faces +Z. ToEuler
 * undoes Euler as a rotation, but the angles may differ in form: a pitch of -30 returns as 330.
 */
using System.Numerics;

namespace Engine;

/// <summary>Rotation helpers in the game's convention (degrees; Euler order Z, then X, then Y).</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Y * X * Z: pitch first, with the gimbal case handled.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near straight up or down, yaw and roll turn about the same axis, so pitch snaps to 90 or
        // -90, yaw takes the whole turn and roll is 0. This starts about 0.26 degrees from
        // vertical.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // An up that is zero or parallel to forward gives no right axis; world Y stands in, or X
        // when forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return Quaternion.Identity;
        // Opposite directions have a vanishing cross product, so a perpendicular axis is picked
        // for the half turn.
        if (d <= -1f + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // Normalizing (sin, 1 + cos) halves the angle: at 90 degrees, (1, 1) becomes (0.707,
        // 0.707), the sine and cosine of 45.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>Heading of a direction on the ground plane, in degrees: atan2(x, z).</summary>
    public static float Heading(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Rad2Deg;

    /// <summary>
    /// Positive when the turn runs with the axis: +Z to +X around +Y gives 90. The clamp keeps
    /// rounding from handing Acos a value past 1, which yields NaN.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * Rad2Deg;
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -unsigned : unsigned;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static float Wrap(float deg) => deg < 0 ? deg + 360f : deg >= 360f ? deg - 360f : deg;
}
