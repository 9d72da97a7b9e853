using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// 200 path requests across a 200 x 200 m lane map: three lanes (two along the edges, one along
/// the diagonal), a river across, and the two jungles between the lanes full of rocks. The pairs
/// are fixed random points on the mesh at least 60 m apart, so most paths cross lanes and jungle.
/// The goal is under 2 ms for all 200, with nothing allocated beyond the reused path object.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBench
{
    private NavMapData data = null!;
    private NavMesh mesh = null!;
    private readonly NavPath path = new();
    private readonly Vector3[] from = new Vector3[200], to = new Vector3[200];

    [GlobalSetup]
    public void Setup()
    {
        data = LaneMap();
        mesh = NavMeshBuilder.Build(data);
        var rng = new Random(11);
        for (int i = 0; i < from.Length; i++)
        {
            do
            {
                from[i] = RandomOnMesh(rng);
                to[i] = RandomOnMesh(rng);
            }
            while (Vector3.Distance(from[i], to[i]) < 60f);
        }
        int complete = 0;
        for (int i = 0; i < from.Length; i++)
            if (mesh.CalculatePath(from[i], to[i], -1, path) == NavPathStatus.Complete) complete++;
        Console.WriteLine($"// lane map: {mesh.CellCount} cells, {mesh.TriangleCount} triangles, {mesh.VertexCount} vertices, {data.Holes.Count} rocks; {complete} of 200 paths complete");
    }

    private Vector3 RandomOnMesh(Random rng)
    {
        while (true)
        {
            var p = new Vector3(rng.NextSingle() * 200 - 100, 0, rng.NextSingle() * 200 - 100);
            if (mesh.IsOnMesh(p)) return p;
        }
    }

    [Benchmark]
    public int Paths200()
    {
        int corners = 0;
        for (int i = 0; i < from.Length; i++)
        {
            mesh.CalculatePath(from[i], to[i], -1, path);
            corners += path.CornerCount;
        }
        return corners;
    }

    [Benchmark]
    public int BuildLaneMap() => NavMeshBuilder.Build(data).TriangleCount;

    private static NavMapData LaneMap()
    {
        var map = new NavMapData { Name = "lanes" }.AddPolygon(0, NavMapData.Rect(-100, -100, 100, 100));
        var rng = new Random(5);
        for (float gx = -72; gx <= 72; gx += 12)
            for (float gz = -72; gz <= 72; gz += 12)
            {
                float x = gx + rng.NextSingle() * 4 - 2, z = gz + rng.NextSingle() * 4 - 2;
                bool midLane = MathF.Abs(x - z) < 20, river = MathF.Abs(x + z) < 10;
                if (midLane || river) continue;
                float r = 3f + rng.NextSingle() * 2.5f;
                int sides = 5 + rng.Next(3);
                var rock = new Vector2[sides];
                float turn = rng.NextSingle() * MathF.Tau;
                for (int k = 0; k < sides; k++)
                {
                    float a = turn + k * MathF.Tau / sides;
                    rock[k] = new Vector2(x + r * MathF.Cos(a), z + r * 0.8f * MathF.Sin(a));
                }
                map.AddHole(rock);
            }
        // The outer lanes' inner walls: long ridges along the edges, open where the river crosses.
        map.AddHole(NavMapData.Rect(-84, -70, -80, -8));
        map.AddHole(NavMapData.Rect(-84, 8, -80, 80));
        map.AddHole(NavMapData.Rect(-80, 80, -8, 84));
        map.AddHole(NavMapData.Rect(8, 80, 70, 84));
        map.AddHole(NavMapData.Rect(80, 8, 84, 70));
        map.AddHole(NavMapData.Rect(80, -80, 84, -8));
        map.AddHole(NavMapData.Rect(8, -84, 80, -80));
        map.AddHole(NavMapData.Rect(-70, -84, -8, -80));
        return map;
    }
}
