using System.Numerics;

namespace Engine.Physics;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule that moves only when told to: <see cref="Move"/> goes as far as it can and
/// slides along what it meets (non-trigger colliders of layers its own layer touches). It is a
/// collider itself, so queries and triggers see it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    public Vector3 Center { get; set { field = value; ShapeChanged(); } }
    public float Radius { get; set { field = value; ShapeChanged(); } } = 0.5f;
    public float Height { get; set { field = value; ShapeChanged(); } } = 2f;
    /// <summary>Steepest slope, in degrees, that counts as ground below.</summary>
    public float SlopeLimit { get; set; } = 45f;
    // Limit: moves do not step up ledges; the value is only stored.
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Gap kept between the capsule and what it stops against.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>What the last move covered, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape MakeShape() => CapsuleShape(Transform, Center, Radius, Height, 1);

    /// <summary>Moves by <paramref name="motion"/>, sliding along surfaces in the way; answers where it was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = Transform.Position;
        var flags = CollisionFlags.None;
        var world = this.world;
        var pos = start;
        if (world is null || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            if (float.IsFinite(motion.X + motion.Y + motion.Z)) pos += motion;
        }
        else
        {
            // The shape as of now: a move since the last sync counts.
            var s = MakeShape();
            int mask = world.CollisionMask(SceneObject.Layer);
            float minUp = MathF.Cos(SlopeLimit * MathX.Deg2Rad);
            var rest = motion;
            for (int i = 0; i < MaxSlides; i++)
            {
                float len = rest.Length();
                if (len < 1e-5f) break;
                var dir = rest / len;
                var off = pos - start;
                if (!world.Sweep(s.A + off, s.B + off, s.Radius, dir, len + SkinWidth, mask, false, this, AttachedRigidbody, out var hit))
                {
                    pos += rest;
                    break;
                }
                float travel = MathF.Max(0f, hit.Distance - SkinWidth);
                pos += dir * travel;
                var n = hit.Normal;
                flags |= n.Y >= minUp ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                rest = dir * (len - travel);
                rest -= n * Vector3.Dot(rest, n);
            }
        }
        Transform.Position = pos;
        world?.Refresh(this);
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Loop.Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }
}
