using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A screen of 500 widgets (panels, a clipped scroll list of buttons, labels, sprites) with the
/// mouse hovering over it while nothing changes: the per-frame layout and hit testing, the whole
/// frame through the loop, and building the draw list.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiBench
{
    private EngineLoop loop = null!;
    private FakeClock clock = null!;
    private UiRoot root = null!;
    private readonly Vector2[] points = [new(-300, 100), new(250, 0), new(0, -200), new(500, 300)];

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        var input = new ScriptedInput();
        loop = new EngineLoop(clock, input);
        root = UiRoot.Create();
        var top = root.SceneObject;
        int widgets = 0;

        // Four panels of 50 sprites and 25 labels each.
        for (int p = 0; p < 4; p++)
        {
            var panel = UiBuild.Child(top, $"Panel{p}", new Vector2(-450 + p * 300, 100)).AddComponent<UiPanel>();
            panel.Depth = p;
            for (int i = 0; i < 50; i++, widgets++)
                UiBuild.Sprite(panel.SceneObject, $"S{i}", null, null, new Vector2(20, 20), new Vector2(i % 10 * 24 - 120, i / 10 * 24), i % 5);
            for (int i = 0; i < 25; i++, widgets++)
                UiBuild.Label(panel.SceneObject, $"L{i}", $"Label {i}", 16, new Vector2(0, -40 - i * 18), 6);
        }
        // A scroll list of 100 buttons (sprite + caption each).
        var view = UiBuild.ScrollView(top, "List", new Vector2(400, 300), new Vector2(250, -150), depth: 10);
        var grid = UiBuild.Child(view.SceneObject, "Grid", new Vector2(0, 120)).AddComponent<UiGrid>();
        grid.Arrangement = UiArrangement.Vertical;
        grid.CellHeight = 40;
        for (int i = 0; i < 100; i++, widgets += 2)
            UiBuild.Button(grid.SceneObject, $"Row{i}", null, null, $"Row {i}", new Vector2(380, 34));
        if (widgets != 500) throw new InvalidOperationException($"{widgets} widgets");

        input.MoveMouse(root.UiToScreen(points[1]));
        loop.RunFrames(3, clock);
        root.BuildDrawList();
    }

    [Benchmark(Description = "layout + 4 hit tests")]
    public SceneObject? LayoutAndHitTest()
    {
        root.Refresh();
        SceneObject? hit = null;
        foreach (var p in points) hit ??= root.InputCamera.Raycast(p);
        return hit;
    }

    [Benchmark(Description = "whole frame (layout, input, hover)")]
    public void Frame()
    {
        clock.Advance(1.0 / 60);
        loop.RunFrame();
    }

    [Benchmark(Description = "draw list")]
    public int DrawList() => root.BuildDrawList().Count;
}
