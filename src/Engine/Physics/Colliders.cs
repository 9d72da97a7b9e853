using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A shape the physics world knows, in its object's space (centre and size are scaled, rotated
/// and moved by the transform). Enabled colliders on active objects take part in queries and
/// triggers; the layer is the object's. Moves reach the queries at the world's next sync (each
/// frame, each fixed step, or <see cref="PhysicsWorld.SyncTransforms"/>).
/// </summary>
public abstract class Collider : Component
{
    // World bookkeeping: slot in the world's table, the shape and grid cells as of the last sync.
    internal PhysicsWorld? world;
    internal int id = -1;
    internal WorldShape shape;
    internal Bounds bounds;
    internal Matrix4x4 pose;
    internal bool large;
    internal int x0, z0, x1, z1;
    internal int stamp;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never blocks a move.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or its nearest ancestor with one, as of enabling.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world box around the shape.</summary>
    public Bounds Bounds => world is not null ? bounds : MakeShape().Bounds;

    /// <summary>This collider alone against a ray; a ray starting inside it does not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var d = ray.Direction;
        if (d.LengthSquared() < 1e-12f) return false;
        d = Vector3.Normalize(d);
        var s = world is not null ? shape : MakeShape();
        if (!Geometry.Ray(s, ray.Origin, d, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Point = ray.Origin + d * t, Normal = n, Distance = t, Collider = this };
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = world is not null ? shape : MakeShape();
        if (s.IsBox) return Geometry.ClosestOnBox(s, point);
        var c = Geometry.ClosestOnSegment(s.A, s.B, point);
        var off = point - c;
        float len = off.Length();
        return len <= s.Radius ? point : c + off * (s.Radius / len);
    }

    internal abstract WorldShape MakeShape();

    /// <summary>Settings changed: the world re-reads the shape now.</summary>
    protected void ShapeChanged() => world?.Refresh(this);

    internal override void HostEnabled()
    {
        AttachedRigidbody = GetComponentInParent<Rigidbody>() is { } rb && rb.IsAlive() ? rb : null;
        Loop.Physics.Add(this);
    }

    internal override void HostDisabled() => world?.Remove(this);

    // A copy is registered afresh when it is enabled.
    protected override void OnCopied(CopyContext copy)
    {
        world = null;
        id = -1;
        AttachedRigidbody = null;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static WorldShape CapsuleShape(Transform t, Vector3 center, float radius, float height, int axis)
    {
        var scale = Vector3.Abs(t.LossyScale);
        float along, across;
        Vector3 localAxis;
        switch (axis)
        {
            case 0: along = scale.X; across = MathF.Max(scale.Y, scale.Z); localAxis = Vector3.UnitX; break;
            case 2: along = scale.Z; across = MathF.Max(scale.X, scale.Y); localAxis = Vector3.UnitZ; break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); localAxis = Vector3.UnitY; break;
        }
        float r = MathF.Max(0f, radius) * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var dir = t.TransformDirection(localAxis) * half;
        return WorldShape.Capsule(c - dir, c + dir, r);
    }
}

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }
    public float Radius { get; set { field = value; ShapeChanged(); } } = 0.5f;

    internal override WorldShape MakeShape()
    {
        var c = Transform.TransformPoint(Center);
        return WorldShape.Capsule(c, c, MathF.Max(0f, Radius) * MaxAbs(Transform.LossyScale));
    }
}

/// <summary>A capsule: <see cref="Height"/> includes both caps; <see cref="Direction"/> 0, 1, 2 is the x, y, z axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }
    public float Radius { get; set { field = value; ShapeChanged(); } } = 0.5f;
    public float Height { get; set { field = value; ShapeChanged(); } } = 2f;
    public int Direction { get; set { field = value; ShapeChanged(); } } = 1;

    internal override WorldShape MakeShape() => CapsuleShape(Transform, Center, Radius, Height, Direction);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }
    public Vector3 Size { get; set { field = value; ShapeChanged(); } } = Vector3.One;

    internal override WorldShape MakeShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);
}
