using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Hits of a ray-all before sorting; grows, never shrinks.
    private const int MaxWalkSteps = 1 << 14;
    private RaycastHit[] hitBuffer = new RaycastHit[32];
    private int hitCount;

    // ---- rays ----

    /// <summary>The nearest collider the ray enters within the distance; a ray starting inside a collider does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!Direction(direction, out var d) || !(maxDistance >= 0f)) return false;
        return RayWalk(origin, d, maxDistance, layerMask, HitTriggers(triggers), collect: false, ref hit);
    }

    /// <summary>
    /// Every collider the ray enters within the distance, nearest first, at most
    /// <paramref name="maxHits"/> of them (the nearest); <paramref name="results"/> is cleared first.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal, int maxHits = int.MaxValue)
    {
        results.Clear();
        if (!Direction(ray.Direction, out var d) || !(maxDistance >= 0f) || maxHits <= 0) return 0;
        hitCount = 0;
        RaycastHit none = default;
        RayWalk(ray.Origin, d, maxDistance, layerMask, HitTriggers(triggers), collect: true, ref none);
        var hits = hitBuffer.AsSpan(0, hitCount);
        // Insertion sort: a ray crosses few colliders, and the library sort makes a delegate per call.
        for (int i = 1; i < hits.Length; i++)
        {
            var h = hits[i];
            int j = i - 1;
            for (; j >= 0 && hits[j].Distance > h.Distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = h;
        }
        int n = Math.Min(maxHits, hitCount);
        for (int i = 0; i < n; i++) results.Add(hits[i]);
        hits.Clear(); // let go of the colliders
        return n;
    }

    /// <summary>
    /// Height of the highest collider surface on the "Terrain" layer (or the given mask) under or
    /// over the point; false when there is none.
    /// </summary>
    public bool TerrainHeight(Vector3 point, out float height, int layerMask = 0)
    {
        height = 0f;
        if (layerMask == 0) layerMask = Layers.GetMask("Terrain");
        if (layerMask == 0) return false;
        const float Top = 10000f;
        if (!Raycast(new Vector3(point.X, Top, point.Z), -Vector3.UnitY, out var hit, 2 * Top, layerMask, QueryTriggers.Ignore)) return false;
        height = hit.Point.Y;
        return true;
    }

    private bool RayWalk(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, bool collect, ref RaycastHit best)
    {
        int stamp = NextStamp();
        var inv = Geometry.Inverse(d);
        float bestT = maxT;
        bool found = false;
        foreach (int id in grid.Large)
            RayTest(colliders[id]!, o, d, inv, mask, triggers, collect, stamp, ref bestT, ref found, ref best);
        if (!hasExtent || !Geometry.RayAabb(o, inv, extent, maxT, out float t0, out float tEnd)) return found;
        tEnd = MathF.Min(tEnd, maxT);

        // Walk the ground-plane cells the ray crosses, in order.
        var p = o + d * t0;
        float cell = grid.CellSize;
        int cx = grid.Cell(p.X), cz = grid.Cell(p.Z);
        int sx = d.X > 0 ? 1 : -1, sz = d.Z > 0 ? 1 : -1;
        float tMaxX = d.X != 0 ? ((cx + (d.X > 0 ? 1 : 0)) * cell - o.X) * inv.X : float.PositiveInfinity;
        float tMaxZ = d.Z != 0 ? ((cz + (d.Z > 0 ? 1 : 0)) * cell - o.Z) * inv.Z : float.PositiveInfinity;
        float dx = d.X != 0 ? cell * MathF.Abs(inv.X) : float.PositiveInfinity;
        float dz = d.Z != 0 ? cell * MathF.Abs(inv.Z) : float.PositiveInfinity;
        // Bounded, so a far-flung collider stretching the extent cannot stall a query.
        for (int steps = 0; steps < MaxWalkSteps; steps++)
        {
            foreach (int id in grid.In(BroadPhase.Hash(cx, cz)))
                RayTest(colliders[id]!, o, d, inv, mask, triggers, collect, stamp, ref bestT, ref found, ref best);
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (!collect && found && bestT <= exit) break;
            if (exit > tEnd) break;
            if (tMaxX < tMaxZ) { cx += sx; tMaxX += dx; }
            else { cz += sz; tMaxZ += dz; }
        }
        return found;
    }

    private void RayTest(Collider c, Vector3 o, Vector3 d, Vector3 inv, int mask, bool triggers, bool collect, int stamp,
        ref float bestT, ref bool found, ref RaycastHit best)
    {
        if (c.stamp == stamp) return;
        c.stamp = stamp;
        if (!Accepts(c, mask, triggers)) return;
        if (!Geometry.RayAabb(o, inv, c.bounds, bestT, out _)) return;
        if (!Geometry.Ray(c.shape, o, d, bestT, out float t, out var n)) return;
        var hit = new RaycastHit { Point = o + d * t, Normal = n, Distance = t, Collider = c };
        if (collect)
        {
            if (hitCount == hitBuffer.Length) Array.Resize(ref hitBuffer, hitCount * 2);
            hitBuffer[hitCount++] = hit;
            return;
        }
        bestT = t;
        best = hit;
        found = true;
    }

    // ---- shape casts ----

    /// <summary>A sphere swept along the direction: the first collider it touches within the distance (ones it starts in are passed by).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CapsuleCast(origin, origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// A capsule (the end points of its axis and its radius) swept along the direction: the first
    /// collider it touches within the distance, with the point of contact on that collider and the
    /// travelled distance. Colliders the capsule starts in are passed by.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        return Sweep(point1, point2, radius, d, maxDistance, layerMask, HitTriggers(triggers), null, null, out hit);
    }

    /// <summary>The sweep behind the casts, the character controller and the bodies; <paramref name="self"/> and <paramref name="body"/>'s colliders are passed by.</summary>
    internal bool Sweep(Vector3 a, Vector3 b, float r, Vector3 d, float maxT, int mask, bool triggers,
        Collider? self, Rigidbody? body, out RaycastHit hit)
    {
        hit = default;
        int stamp = NextStamp();
        var inv = Geometry.Inverse(d);
        var caster = new Bounds(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        var ext = caster.Extents;
        var from = caster.Center;
        float bestT = maxT;
        bool found = false;
        foreach (int id in grid.Large)
            SweepTest(colliders[id]!, a, b, r, d, from, ext, inv, mask, triggers, self, body, stamp, ref bestT, ref found, ref hit);
        if (!hasExtent || !Geometry.RayAabb(from, inv, new Bounds(extent.Min - ext, extent.Max + ext), maxT, out float t0, out float tEnd))
            return found;
        tEnd = MathF.Min(tEnd, maxT);

        // A caster wider than many cells reads the whole table instead.
        if (ext.X + ext.Z > 8 * grid.CellSize) return SweepAll(a, b, r, d, from, ext, inv, mask, triggers, self, body, stamp, ref bestT, ref found, ref hit);

        // Walk the swept volume a cell's length at a time, so the nearest contact ends the walk early.
        float step = MathF.Max(grid.CellSize, (tEnd - t0) / MaxWalkSteps);
        for (float tk = t0; tk <= tEnd; tk += step)
        {
            float t1 = MathF.Min(tk + step, tEnd);
            var part = new Bounds(Vector3.Min(caster.Min + d * tk, caster.Min + d * t1), Vector3.Max(caster.Max + d * tk, caster.Max + d * t1));
            int x0 = grid.Cell(part.Min.X), x1 = grid.Cell(part.Max.X), z0 = grid.Cell(part.Min.Z), z1 = grid.Cell(part.Max.Z);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 1024 || t1 <= tk) // a far-flung extent: steps of many cells
                return SweepAll(a, b, r, d, from, ext, inv, mask, triggers, self, body, stamp, ref bestT, ref found, ref hit);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    foreach (int id in grid.In(BroadPhase.Hash(x, z)))
                        SweepTest(colliders[id]!, a, b, r, d, from, ext, inv, mask, triggers, self, body, stamp, ref bestT, ref found, ref hit);
            if (found && bestT <= t1) break;
            if (t1 >= tEnd) break;
        }
        return found;
    }

    private bool SweepAll(Vector3 a, Vector3 b, float r, Vector3 d, Vector3 from, Vector3 ext, Vector3 inv, int mask, bool triggers,
        Collider? self, Rigidbody? body, int stamp, ref float bestT, ref bool found, ref RaycastHit hit)
    {
        for (int i = 0; i < highest; i++)
            if (colliders[i] is { } c)
                SweepTest(c, a, b, r, d, from, ext, inv, mask, triggers, self, body, stamp, ref bestT, ref found, ref hit);
        return found;
    }

    private void SweepTest(Collider c, Vector3 a, Vector3 b, float r, Vector3 d, Vector3 from, Vector3 ext, Vector3 inv,
        int mask, bool triggers, Collider? self, Rigidbody? body, int stamp, ref float bestT, ref bool found, ref RaycastHit best)
    {
        if (c.stamp == stamp) return;
        c.stamp = stamp;
        if (c == self || (body is not null && c.AttachedRigidbody == body) || !Accepts(c, mask, triggers)) return;
        if (!Geometry.RayAabb(from, inv, new Bounds(c.bounds.Min - ext, c.bounds.Max + ext), bestT, out _)) return;
        if (!Geometry.CapsuleCast(a, b, r, d, bestT, c.shape, out float t, out var point, out var n)) return;
        bestT = t;
        best = new RaycastHit { Point = point, Normal = n, Distance = t, Collider = c };
        found = true;
    }

    // ---- overlaps ----

    /// <summary>Colliders touching the sphere; <paramref name="results"/> is cleared first.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Overlap(WorldShape.Capsule(center, center, MathF.Max(0f, radius)), results, layerMask, HitTriggers(triggers));

    /// <summary>Colliders touching the box (half sizes, rotation); <paramref name="results"/> is cleared first.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)), results, layerMask, HitTriggers(triggers));

    private int Overlap(in WorldShape q, List<Collider> results, int mask, bool triggers)
    {
        results.Clear();
        var walk = Candidates(q.Bounds);
        while (walk.Next(out var c))
            if (Accepts(c, mask, triggers) && c.bounds.Intersects(q.Bounds) && Geometry.Overlap(q, c.shape)) results.Add(c);
        return results.Count;
    }

    /// <summary>Each collider listed in the cells a box covers (plus the large ones), once.</summary>
    private CandidateWalk Candidates(in Bounds b) => new(this, b);

    private struct CandidateWalk
    {
        private readonly PhysicsWorld w;
        private readonly int stamp, x0, x1, z0, z1;
        private readonly bool scanAll;
        private int x, z, i, large;

        public CandidateWalk(PhysicsWorld world, in Bounds b)
        {
            w = world;
            stamp = world.NextStamp();
            x0 = world.grid.Cell(b.Min.X); x1 = world.grid.Cell(b.Max.X);
            z0 = world.grid.Cell(b.Min.Z); z1 = world.grid.Cell(b.Max.Z);
            // A box over very many cells reads the table instead.
            scanAll = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > 256;
            x = x0; z = z0; i = 0; large = 0;
        }

        public bool Next(out Collider c)
        {
            if (scanAll)
            {
                while (i < w.highest)
                    if (w.colliders[i++] is { } found) { c = found; return true; }
                c = null!;
                return false;
            }
            while (large < w.grid.Large.Count)
            {
                c = w.colliders[w.grid.Large[large++]]!;
                if (c.stamp != stamp) { c.stamp = stamp; return true; }
            }
            while (x <= x1)
            {
                var ids = w.grid.In(BroadPhase.Hash(x, z));
                while (i < ids.Length)
                {
                    c = w.colliders[ids[i++]]!;
                    if (c.stamp != stamp) { c.stamp = stamp; return true; }
                }
                i = 0;
                if (++z > z1) { z = z0; x++; }
            }
            c = null!;
            return false;
        }
    }

    private static bool Direction(Vector3 direction, out Vector3 d)
    {
        float len = direction.Length();
        d = len > 1e-9f && float.IsFinite(len) ? direction / len : default;
        return len > 1e-9f && float.IsFinite(len);
    }
}
