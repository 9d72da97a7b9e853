using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Look-ups by type, tag, name and path among 5,000 objects (500 bases of ten parts each) with
/// mixed components, some objects hidden and some components disabled. The wanted ones sit in the
/// last bases, where a scan of every object finds them last. The baseline is one dictionary look-up.
/// FindAll answers 40 towers, or 3,900 healths (of 4,500) into a reused list.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LookupBench
{
    private interface ITargetable { }
    private abstract class Structure : Component, ITargetable { }
    private sealed class Tower : Structure { }
    private sealed class Gate : Structure { }
    private sealed class Health : Component { }
    private sealed class Marker : Component { }
    private sealed class Spinner : Component { }

    private readonly Dictionary<Type, object> baseline = new();
    private readonly List<Tower> towers = new();
    private readonly List<Health> healths = new();
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new FakeClock());
        for (int b = 0; b < 500; b++)
        {
            var root = new SceneObject($"Base {b}");
            root.AddComponent<Marker>();
            if (b % 7 == 3) root.SetActive(false);
            for (int p = 0; p < 9; p++)
            {
                var part = new SceneObject(p == 8 && b >= 490 ? "Gate" : $"Part {b}.{p}");
                part.Transform.SetParent(root.Transform, false);
                part.AddComponent<Health>();
                if (p % 2 == 0) part.AddComponent<Spinner>().Enabled = p != 4;
                if (b >= 490 && p < 4) { part.AddComponent<Tower>(); part.Tag = "Tower"; }
                if (b >= 490 && p == 8) part.AddComponent<Gate>();
            }
        }
        baseline[typeof(Tower)] = new object();
        baseline[typeof(Health)] = new object();
    }

    [Benchmark(Baseline = true)]
    public object? DictionaryLookup() => baseline.TryGetValue(typeof(Tower), out var v) ? v : null;

    [Benchmark]
    public object? FindFirstConcrete() => loop.Registry.FindFirst<Tower>();

    [Benchmark]
    public object? FindFirstBaseClass() => loop.Registry.FindFirst<Structure>();

    [Benchmark]
    public object? FindFirstInterface() => loop.Registry.FindFirst<ITargetable>();

    [Benchmark]
    public int FindAllTowers() => loop.Registry.FindAll<Tower>().Count;

    [Benchmark]
    public int FindAllTowersInto() => loop.Registry.FindAll(towers).Count;

    [Benchmark]
    public int FindAllHealthInto() => loop.Registry.FindAll(healths).Count;

    [Benchmark]
    public SceneObject? FindWithTag() => loop.Registry.FindWithTag("Tower");

    [Benchmark]
    public SceneObject? FindByName() => loop.Registry.Find("Base 495");

    [Benchmark]
    public SceneObject? FindByPath() => loop.Registry.Find("Base 495/Gate");
}
