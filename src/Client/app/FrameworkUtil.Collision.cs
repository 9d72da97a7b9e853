using System.Numerics;

namespace Client.Application;

/// <summary>Whether a circular target touches a skill's hit shape, in the ground plane.</summary>
public static partial class FrameworkUtil
{
    // The four lines A·x + B·z + C of the rectangle toLineFactor last filled (main thread only).
    private static readonly float[] factorA = new float[4];
    private static readonly float[] factorB = new float[4];
    private static readonly float[] factorC = new float[4];
    private static float coneTheta = float.NaN, coneRadius = float.NaN, coneCos, coneBack;

    // The last placed shape (main thread only): its placement, and the axes, lines and centre made from it.
    private static Vector3 placedPos, placedForward, placedCentre;
    private static Quaternion placedRot;
    private static float placedDist = float.NaN, placedMove, placedW, placedTheta, placedRadius;
    private static TYPE_COLLIDER placedType;
    private static Lines placedLines;

    /// <summary>
    /// Whether a target circle touches the shape placed at the owner's position and rotation, pushed forward by
    /// <paramref name="colliderDist"/> and swept forward over <paramref name="moveDist"/>.
    /// </summary>
    public static bool CheckCollision(Vector3 fromPos, Quaternion fromRot, float colliderDist, float moveDist,
        DataCollider colliderData, Vector3 targetPos, float targetRadius)
    {
        var type = colliderData.type;
        if (type is not (TYPE_COLLIDER.CIRCLE or TYPE_COLLIDER.RECT or TYPE_COLLIDER.FAN or TYPE_COLLIDER.RING)) return false;

        float r = targetRadius;
        // A skill tests many targets against one placed shape in a row, so the shape's axes, lines and centre are
        // kept for the last placement and only the target-dependent tests run again.
        bool rect = type == TYPE_COLLIDER.RECT;
        bool corridor = !rect && moveDist > 0.1f && type != TYPE_COLLIDER.RING;
        if (fromPos != placedPos || fromRot != placedRot || colliderDist != placedDist || moveDist != placedMove
            || colliderData.w != placedW || colliderData.theta != placedTheta || r != placedRadius || type != placedType)
        {
            // Rotating (0, 0, d) or (d, 0, 0) is scaling the turned axes, so two rotations serve the whole test.
            var forward = Vector3.Transform(Vector3.UnitZ, fromRot);
            var right = Vector3.Transform(Vector3.UnitX, fromRot);
            // The rectangle grows by the sweep along its length, centred half the sweep ahead; the other shapes get a
            // corridor twice their radius wide over the sweep.
            if (rect)
                placedLines = MakeLines(fromPos + forward * (moveDist * 0.5f), forward, right, colliderDist, colliderData.w,
                    colliderData.theta + moveDist, r);
            else if (corridor)
                placedLines = MakeLines(fromPos + forward * (moveDist * 0.5f), forward, right, colliderDist, colliderData.w * 2, moveDist, r);
            placedForward = forward;
            placedCentre = colliderDist != 0 ? fromPos + forward * colliderDist : fromPos;
            (placedPos, placedRot, placedDist, placedMove) = (fromPos, fromRot, colliderDist, moveDist);
            (placedW, placedTheta, placedRadius, placedType) = (colliderData.w, colliderData.theta, r, type);
        }

        if (rect)
            return WithinCoarseBound(fromPos, colliderDist, moveDist, colliderData, targetPos, r) && placedLines.Inside(targetPos);

        // A ring's hole lies inside its corridor, so the corridor never counts for it.
        if (corridor && WithinCoarseBound(fromPos, colliderDist, moveDist, colliderData, targetPos, r) && placedLines.Inside(targetPos))
            return true;

        var centre = placedCentre;
        if (MathUtil.DistanceNotY(centre, targetPos) > colliderData.w + r) return false;

        bool shape;
        switch (type)
        {
            case TYPE_COLLIDER.RING:
                float inner = colliderData.theta - r;
                shape = MathUtil.SqrDistanceNotY(centre, targetPos) <= inner * inner;
                break;
            case TYPE_COLLIDER.FAN:
                shape = InsideCone(fromPos, placedForward, colliderData.theta, targetPos, r);
                break;
            default:
                shape = true;
                break;
        }
        return shape;
    }

    /// <summary>Fills the lines of a rectangle record enlarged by the target radius; false, changing nothing, for any other record.</summary>
    public static bool toLineFactor(Vector3 colliderPos, Quaternion colliderRot, float colliderDist, DataCollider colliderRect, float targetRadius)
    {
        if (colliderRect.type != TYPE_COLLIDER.RECT) return false;
        FillLines(colliderPos, Vector3.Transform(Vector3.UnitZ, colliderRot), Vector3.Transform(Vector3.UnitX, colliderRot),
            colliderDist, colliderRect, targetRadius);
        return true;
    }

    private static void FillLines(Vector3 colliderPos, Vector3 f, Vector3 right, float colliderDist, DataCollider rect, float targetRadius) =>
        Store(MakeLines(colliderPos, f, right, colliderDist, rect.w, rect.theta, targetRadius));

    // The four lines of a rectangle, built on the stack.
    private readonly struct Lines
    {
        public readonly float A0, B0, C0, A1, B1, C1, A2, B2, C2, A3, B3, C3;

        public Lines(Vector3 f, Vector3 pa, Vector3 ma, Vector3 pb, Vector3 mb)
        {
            (A0, B0, C0) = Line(f.Z, -f.X, pa);
            (A1, B1, C1) = Line(f.Z, -f.X, ma);
            (A2, B2, C2) = Line(f.X, f.Z, pb);
            (A3, B3, C3) = Line(f.X, f.Z, mb);
        }

        private static (float, float, float) Line(float a, float b, Vector3 through) => (a, b, -(through.Z * b) - (through.X * a));

        public bool Inside(Vector3 t) =>
            Sign(t, A0, B0, C0) != Sign(t, A1, B1, C1) && Sign(t, A2, B2, C2) != Sign(t, A3, B3, C3);
    }

    private static Lines MakeLines(Vector3 colliderPos, Vector3 f, Vector3 right, float colliderDist, float w, float theta, float targetRadius)
    {
        var p = colliderPos + f * colliderDist;
        var a = right * (targetRadius + w * 0.5f);
        var b = f * (targetRadius + theta * 0.5f);
        return new Lines(f, p + a, p - a, p + b, p - b);
    }

    // Only toLineFactor publishes its lines; the hit tests keep theirs on the stack.
    private static void Store(in Lines l)
    {
        factorA[0] = l.A0; factorB[0] = l.B0; factorC[0] = l.C0;
        factorA[1] = l.A1; factorB[1] = l.B1; factorC[1] = l.C1;
        factorA[2] = l.A2; factorB[2] = l.B2; factorC[2] = l.C2;
        factorA[3] = l.A3; factorB[3] = l.B3; factorC[3] = l.C3;
    }

    /// <summary>Whether the point lies on the negative side of the line A·x + B·z + C.</summary>
    public static bool Sign(Vector3 pos, float A, float B, float C) => A * pos.X + B * pos.Z + C < 0;

    private static bool WithinCoarseBound(Vector3 fromPos, float colliderDist, float moveDist, DataCollider data, Vector3 target, float r)
    {
        float l1 = MathF.Abs(colliderDist) + (r + data.theta * 0.5f) + moveDist;
        float l2 = MathF.Abs(colliderDist) + (r + data.w * 0.5f);
        return MathUtil.SqrDistanceNotY(fromPos, target) <= l1 * l1 + l2 * l2;
    }

    // The apex sits behind the owner by r / sin(h), so the cone's sides pass r outside the fan's edges and a target
    // touching an edge counts.
    private static bool InsideCone(Vector3 fromPos, Vector3 f, float theta, Vector3 target, float r)
    {
        // Most calls test the same fan with the same target size again, so the last cone's numbers are kept.
        if (theta != coneTheta || r != coneRadius)
        {
            float h = theta * 0.5f * (MathF.PI / 180f);
            coneCos = MathF.Cos(h);
            float sin = MathF.Sqrt(1 - coneCos * coneCos);
            // Kept as a mend: a fan of 0 or 360 degrees has no sides to push out; r / 0 would make the apex NaN and the
            // fan miss everything.
            coneBack = sin > 0 ? r / sin : 0;
            coneTheta = theta;
            coneRadius = r;
        }
        float c = coneCos;
        var apex = coneBack != 0 ? fromPos - f * coneBack : fromPos;
        float vx = target.X - apex.X, vz = target.Z - apex.Z;
        float d = vx * f.X + vz * f.Z;
        if (d == 0) return true;
        if (c > 0 && d < 0) return false;
        if (d > 0 && c < 0) return true;
        float q = d * d / (f.X * f.X + f.Z * f.Z) / (vx * vx + vz * vz);
        if (d > 0 && c > 0) return q >= c * c;
        return q <= c * c;
    }
}
