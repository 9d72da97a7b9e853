/*
 * Times ray and capsule queries against a scene that stays as Setup leaves it. Setup draws the
 * colliders and the start, direction and length of each query from one seeded generator, so the
 * timed methods only read arrays and call the physics world. Both of them share that world and
 * those arrays, which exist only once Setup has run. They return hit totals, which keeps the
 * results of the queries in use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>
/// A battle map's worth of colliders (300 spheres, capsules and boxes over 200 x 200 m) and one
/// frame's queries: 1,000 rays of up to 60 m and 1,000 unit-sized capsule casts of up to 15 m.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBench
{
    private EngineLoop loop = null!;
    private PhysicsWorld world = null!;
    private readonly Vector3[] rayFrom = new Vector3[1000], rayDir = new Vector3[1000];
    private readonly float[] rayLen = new float[1000];
    private readonly Vector3[] castFrom = new Vector3[1000], castDir = new Vector3[1000];
    private readonly float[] castLen = new float[1000];
    private readonly List<RaycastHit> hits = new();

    [GlobalSetup]
    public void Setup()
    {
        var clock = new FakeClock();
        loop = new EngineLoop(clock);
        world = loop.Physics;
        var rng = new Random(7);
        // Scales a draw from [0, 1) to the range from a to b. Each call advances the shared
        // generator, so adding or reordering a draw changes every later collider and query.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        Vector3 Flat() { float a = R(0, MathF.Tau); return new Vector3(MathF.Sin(a), 0, MathF.Cos(a)); }

        var ground = new SceneObject("ground") { Layer = Layers.NameToLayer("Terrain") };
        // A box 1 m high centred at -0.5 puts its top face at y = 0.
        ground.Transform.Position = new(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new(200, 1, 200);
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject($"c{i}") { Layer = Layers.NameToLayer(i % 3 == 0 ? "Champion" : i % 3 == 1 ? "Building" : "Wall") };
            o.Transform.Position = new(R(-100, 100), R(0, 2), R(-100, 100));
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(0, MathF.Tau));
            switch (i % 3)
            {
                case 0: o.AddComponent<SphereCollider>().Radius = R(0.5f, 1.5f); break;
                case 1: { var c = o.AddComponent<CapsuleCollider>(); c.Radius = R(1, 3.5f); c.Height = 12; break; }
                default: o.AddComponent<BoxCollider>().Size = new(R(1, 8), 3, R(1, 8)); break;
            }
        }
        for (int i = 0; i < 1000; i++)
        {
            rayFrom[i] = new(R(-100, 100), R(0.5f, 2), R(-100, 100));
            // Every tenth ray slopes down at 45 degrees: a flat unit vector minus UnitY has length
            // √2, hence the normalizing. From 2 m up, such a ray reaches y = 0 after about 2.8 m.
            rayDir[i] = i % 10 == 0 ? Vector3.Normalize(Flat() - Vector3.UnitY) : Flat();
            rayLen[i] = R(10, 60);
            castFrom[i] = new(R(-100, 100), 1, R(-100, 100));
            castDir[i] = Flat();
            castLen[i] = R(2, 15);
        }
        loop.RunFrames(2, clock);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public int RaysAndCapsuleCasts()
    {
        int n = 0;
        // Terrain is left out of the mask, so the ground adds nothing to the count.
        int mask = Layers.GetMask("Champion", "Building", "Wall");
        for (int i = 0; i < 1000; i++)
            if (world.Raycast(rayFrom[i], rayDir[i], out _, rayLen[i], mask)) n++;
        for (int i = 0; i < 1000; i++)
        {
            var s = castFrom[i];
            // With s at y = 1 the segment runs from 0.5 to 1.5, and the 0.5 radius extends the
            // capsule to 0 and 2.
            if (world.CapsuleCast(s - Vector3.UnitY * 0.5f, s + Vector3.UnitY * 0.5f, 0.5f, castDir[i], out _, castLen[i], mask)) n++;
        }
        return n;
    }

    [Benchmark]
    public int RayAll100()
    {
        int n = 0;
        // Uses the first 100 rays at a fixed 300 m, longer than the ground's 283 m diagonal,
        // instead of their own lengths. The one hit list is passed to every call.
        for (int i = 0; i < 100; i++) n += world.RaycastAll(new Ray(rayFrom[i], rayDir[i]), hits, 300f, Layers.Everything, QueryTriggers.Ignore, 100);
        return n;
    }
}
