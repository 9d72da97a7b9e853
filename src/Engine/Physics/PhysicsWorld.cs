using System.Buffers;
using System.Numerics;

namespace Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers { UseGlobal, Ignore, Collide }

/// <summary>
/// The loop's physics: the enabled colliders in a uniform grid over the ground plane, the layer
/// collision matrix, ray and shape queries, trigger events and the stepping of dynamic bodies.
/// Colliders whose transforms moved are re-read at the start of each frame and before each fixed
/// step; queries see the world as of that sync (settings changes and moves made by the character
/// controller and bodies count at once).
/// </summary>
public sealed partial class PhysicsWorld : IFrameService
{
    /// <summary>Every layer but "Ignore Raycast": what queries test when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly EngineLoop loop;
    private readonly BroadPhase grid = new(8f);
    private Collider?[] colliders = new Collider?[64];
    private int highest; // slots in use are below this
    private readonly Stack<int> freeIds = new();
    private readonly uint[] collides = new uint[32];
    private int queryStamp;
    // Union of the binned colliders' bounds, so an unlimited ray walks only where colliders are.
    private Bounds extent;
    private bool hasExtent;

    public PhysicsWorld(EngineLoop loop)
    {
        this.loop = loop;
        Array.Fill(collides, uint.MaxValue);
        loop.Services.Register(FramePhase.Input, this);
        loop.Services.Register(FramePhase.FixedSteps, this);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>What <see cref="QueryTriggers.UseGlobal"/> means: whether queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Enabled colliders in the world.</summary>
    public int ColliderCount { get; private set; }

    void IFrameService.RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) SyncTransforms();
        else if (phase == FramePhase.FixedSteps) FixedStep(loop.Time.FixedDeltaTime);
    }

    // ---- collision matrix ----

    /// <summary>Whether colliders of the two layers touch (triggers, moves); every pair does until told otherwise.</summary>
    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (collides[a] & (1u << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32) return;
        if (collide) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
    }

    /// <summary>Sets a pair by layer names; false (nothing changes) when a name is no layer.</summary>
    public bool SetLayersCollide(string a, string b, bool collide)
    {
        int la = Layers.NameToLayer(a), lb = Layers.NameToLayer(b);
        if (la < 0 || lb < 0) return false;
        SetLayersCollide(la, lb, collide);
        return true;
    }

    /// <summary>The layers a layer touches, as a mask.</summary>
    public int CollisionMask(int layer) => (uint)layer < 32 ? (int)collides[layer] : 0;

    /// <summary>Every pair touches again.</summary>
    public void ResetCollisionMatrix() => Array.Fill(collides, uint.MaxValue);

    // ---- registration ----

    internal void Add(Collider c)
    {
        if (c.world is not null) return;
        int id;
        if (freeIds.Count > 0) id = freeIds.Pop();
        else
        {
            if (highest == colliders.Length) Array.Resize(ref colliders, highest * 2);
            id = highest++;
        }
        colliders[id] = c;
        c.id = id;
        c.world = this;
        ColliderCount++;
        Bin(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        Unbin(c);
        colliders[c.id] = null;
        freeIds.Push(c.id);
        ColliderCount--;
        c.world = null;
        c.id = -1;
        EndContactsOf(c);
    }

    /// <summary>Re-reads one collider's shape now (its settings changed, or a body moved it).</summary>
    internal void Refresh(Collider c)
    {
        if (c.world != this) return;
        Unbin(c);
        Bin(c);
    }

    private void Bin(Collider c)
    {
        c.pose = c.Transform.LocalToWorld;
        c.shape = c.MakeShape();
        c.bounds = c.shape.Bounds;
        if (grid.Range(c.bounds, out c.x0, out c.z0, out c.x1, out c.z1))
        {
            c.large = false;
            grid.Insert(c.id, c.x0, c.z0, c.x1, c.z1);
            extent = hasExtent ? extent.Encapsulate(c.bounds) : c.bounds;
            hasExtent = true;
        }
        else
        {
            c.large = true;
            grid.Large.Add(c.id);
        }
    }

    private void Unbin(Collider c)
    {
        if (c.large) grid.Large.Remove(c.id);
        else grid.Remove(c.id, c.x0, c.z0, c.x1, c.z1);
    }

    /// <summary>Re-reads the colliders whose transforms moved since the last sync.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < highest; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            var m = c.Transform.LocalToWorld;
            if (m.Equals(c.pose)) continue;
            c.pose = m;
            c.shape = c.MakeShape();
            c.bounds = c.shape.Bounds;
            bool fits = grid.Range(c.bounds, out int x0, out int z0, out int x1, out int z1);
            if (!c.large && fits)
            {
                if (x0 != c.x0 || z0 != c.z0 || x1 != c.x1 || z1 != c.z1)
                {
                    grid.Remove(c.id, c.x0, c.z0, c.x1, c.z1);
                    (c.x0, c.z0, c.x1, c.z1) = (x0, z0, x1, z1);
                    grid.Insert(c.id, x0, z0, x1, z1);
                }
                extent = extent.Encapsulate(c.bounds);
            }
            else if (c.large == fits)
            {
                // Grew past the cell limit or shrank back under it.
                Unbin(c);
                Bin(c);
            }
        }
    }

    // ---- bodies ----

    private readonly List<Rigidbody?> bodies = new();
    private int bodyHoles;

    internal void AddBody(Rigidbody b)
    {
        if (b.bodySlot >= 0) return;
        b.bodySlot = bodies.Count;
        bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.bodySlot < 0 || b.bodySlot >= bodies.Count || bodies[b.bodySlot] != b) return;
        bodies[b.bodySlot] = null;
        b.bodySlot = -1;
        bodyHoles++;
    }

    /// <summary>One fixed step: colliders re-read, dynamic bodies moved, trigger events told.</summary>
    private void FixedStep(float dt)
    {
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b is null) continue;
            try { b.Step(this, dt); }
            catch (Exception e) { loop.ReportException(b, "physics step", e); }
        }
        if (bodyHoles > 0)
        {
            int w = 0;
            for (int r = 0; r < bodies.Count; r++)
                if (bodies[r] is { } b) { b.bodySlot = w; bodies[w++] = b; }
            bodies.RemoveRange(w, bodies.Count - w);
            bodyHoles = 0;
        }
        UpdateTriggers();
    }

    // ---- query helpers ----

    private bool Accepts(Collider c, int mask, bool triggers) =>
        (triggers || !c.IsTrigger) && Layers.InMask(c.SceneObject.Layer, mask);

    private bool HitTriggers(QueryTriggers q) => q == QueryTriggers.Collide || (q == QueryTriggers.UseGlobal && QueriesHitTriggers);

    private int NextStamp()
    {
        if (++queryStamp == int.MaxValue)
        {
            queryStamp = 1;
            for (int i = 0; i < highest; i++) if (colliders[i] is { } c) c.stamp = 0;
        }
        return queryStamp;
    }
}
