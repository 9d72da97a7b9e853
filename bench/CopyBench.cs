using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// Copying live trees (and destroying the copy again, so the registry stays the same size): a
/// screen root with a grid of 100 buttons (about 200 objects, 600 components) and a unit of 10
/// objects with shape renderers and a 32-point line.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CopyBench
{
    private EngineLoop loop = null!;
    private SceneObject screen = null!, unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new FakeClock();
        loop = new EngineLoop(clock);
        var root = UiRoot.Create("Screen");
        var grid = UiBuild.Child(root.SceneObject, "Grid").AddComponent<UiGrid>();
        grid.MaxPerLine = 10;
        var counter = root.SceneObject.AddComponent<UiWidget>();
        for (int i = 0; i < 100; i++)
        {
            var b = UiBuild.Button(grid.SceneObject, $"B{i}", null, null, $"Button {i}", new Vector2(90, 40));
            UiEventDelegate.Add(b.OnClick, new UiEventDelegate(counter, nameof(UiWidget.MarkAsChanged)));
        }
        screen = root.SceneObject;

        unit = new SceneObject("Unit");
        for (int i = 0; i < 9; i++)
        {
            var part = Primitives.Create(PrimitiveShape.Cube, Color.White, $"Part{i}");
            part.Transform.SetParent(unit.Transform, false);
        }
        var line = unit.AddComponent<LineRenderer>();
        for (int i = 0; i < 32; i++) line.Positions.Add(new Vector3(i, 0, 0));
        loop.RunFrames(2, clock);
        Copy(screen); // the plans are made on the first copy of each type; measured is the steady case
        Copy(unit);
    }

    [Benchmark]
    public void CopyScreen() => Copy(screen);

    [Benchmark]
    public void CopyUnit() => Copy(unit);

    private void Copy(SceneObject original)
    {
        var copy = SceneObject.Instantiate(original);
        SceneObject.DestroyImmediate(copy);
    }
}
