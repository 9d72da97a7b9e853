using System.Numerics;

namespace Engine.Physics;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>
/// A body for the colliders on its object. Kinematic bodies follow their transform and only take
/// part in triggers. Dynamic ones fall under gravity, keep their velocity (less drag), and stop
/// against non-trigger colliders of the layers their own layer touches, sliding on and coming to
/// rest on what is under them; they push nothing and never turn.
/// </summary>
public sealed class Rigidbody : Component
{
    internal int bodySlot = -1;
    private Vector3 velocity;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Mass { get; set; } = 1f;
    /// <summary>Share of the velocity lost per second to the air.</summary>
    public float Drag { get; set; }
    /// <summary>Share of the sliding velocity lost per second while on the ground.</summary>
    public float GroundFriction { get; set; } = 4f;
    /// <summary>Below this speed on the ground the body sleeps until pushed.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; IsSleeping = false; }
    }

    public bool IsSleeping { get; private set; }
    /// <summary>Whether the last step ended on something that holds it up.</summary>
    public bool IsGrounded { get; private set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float dt = Loop.Time.FixedDeltaTime;
        float mass = Mass > 1e-6f ? Mass : 1e-6f;
        velocity += mode switch
        {
            ForceMode.Impulse => force / mass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * dt,
            _ => force / mass * dt,
        };
        IsSleeping = false;
    }

    public void Sleep() { velocity = Vector3.Zero; IsSleeping = true; }
    public void WakeUp() => IsSleeping = false;

    /// <summary>Places the body at once (kinematic moves; a teleport for a dynamic one).</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        RefreshColliders();
    }

    internal override void HostEnabled()
    {
        Loop.Physics.AddBody(this);
        foreach (var c in SceneObject.components)
            if (c is Collider col && col.IsAlive()) col.AttachedRigidbody = this;
    }

    internal override void HostDisabled()
    {
        Loop.Physics.RemoveBody(this);
        foreach (var c in SceneObject.components)
            if (c is Collider col && col.AttachedRigidbody == this) col.AttachedRigidbody = null;
    }

    protected override void OnCopied(CopyContext copy) => bodySlot = -1;

    internal void RefreshColliders()
    {
        foreach (var c in SceneObject.components)
            if (c is Collider col && col.world is { } w) w.Refresh(col);
    }

    // One fixed step of a dynamic body: gravity and drag, then the move, stopped and slid by what it meets.
    internal void Step(PhysicsWorld world, float dt)
    {
        if (IsKinematic || IsSleeping || dt <= 0f) return;
        var collider = FirstCollider();
        if (UseGravity) velocity += world.Gravity * dt;
        if (Drag > 0f) velocity *= MathF.Max(0f, 1f - Drag * dt);

        var move = velocity * dt;
        var pos = Transform.Position;
        IsGrounded = false;
        if (collider is not null && collider.world == world)
        {
            Caster(collider, out var a, out var b, out float r);
            int mask = world.CollisionMask(SceneObject.Layer);
            for (int i = 0; i < 3; i++)
            {
                float len = move.Length();
                if (len < 1e-6f) break;
                var dir = move / len;
                var offset = pos - Transform.Position;
                if (!world.Sweep(a + offset, b + offset, r, dir, len + Skin, mask, false, collider, this, out var hit)) { pos += move; break; }
                float travel = MathF.Max(0f, hit.Distance - Skin);
                pos += dir * travel;
                var n = hit.Normal;
                if (n.Y > 0.7f) IsGrounded = true;
                // What pushed into the surface is lost: no bounce.
                float into = Vector3.Dot(velocity, n);
                if (into < 0f) velocity -= n * into;
                var rest = dir * (len - travel);
                move = rest - n * MathF.Min(0f, Vector3.Dot(rest, n));
            }
        }
        else pos += move;

        if (IsGrounded)
        {
            var flat = velocity with { Y = MathF.Max(velocity.Y, 0f) };
            flat *= MathF.Max(0f, 1f - GroundFriction * dt);
            velocity = flat;
            if (velocity.Length() < SleepSpeed) Sleep();
        }
        if (pos != Transform.Position)
        {
            Transform.Position = pos;
            RefreshColliders();
        }
    }

    private const float Skin = 0.01f;

    private Collider? FirstCollider()
    {
        foreach (var c in SceneObject.components)
            if (c is Collider col && col.world is not null && !col.IsTrigger) return col;
        return null;
    }

    // The shape the body sweeps with: its collider's capsule, or for a box the sphere inside it.
    // Limit: a box body sweeps as the sphere of its smallest half size, so it may sink into
    // what it lands on by up to the difference.
    private static void Caster(Collider c, out Vector3 a, out Vector3 b, out float r)
    {
        var s = c.shape;
        if (!s.IsBox) { a = s.A; b = s.B; r = s.Radius; return; }
        a = b = s.Center;
        r = MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z));
    }
}
