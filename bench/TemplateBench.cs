using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A battle-map sized template (1 root, 20 lanes of 25 objects with a shape each: 521 objects),
/// built at once (and a frame), and built streamed at 64 objects a frame (the whole load over its frames).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TemplateBench
{
    private string folder = null!;
    private FakeClock clock = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "template-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Maps"));
        var sb = new StringBuilder("""{ "name": "Map", "children": [""");
        for (int lane = 0; lane < 20; lane++)
        {
            sb.Append($$"""{ "name": "Lane{{lane}}", "children": [""");
            for (int i = 0; i < 25; i++)
                sb.Append($$"""{ "name": "Block{{i}}", "position": [{{i}}, 0, {{lane}}], "components": [ { "type": "PrimitiveRenderer", "Shape": "Cube", "Color": "#336699" } ] },""");
            sb.Append("] },");
        }
        File.WriteAllText(Path.Combine(folder, "Maps", "Lane.json"), sb.Append("] }").ToString());
        Resources.Root = folder;
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        loop.Templates.Validate("Maps/Lane"); // parsed once, as in the game
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "instantiate 521 objects at once")]
    public void Instantiate()
    {
        var map = loop.Templates.Instantiate("Maps/Lane")!;
        SceneObject.DestroyImmediate(map);
        loop.RunFrame(); // as in the game: pending starts drain once a frame
    }

    [Benchmark(Description = "instantiate streamed, 64 a frame (9 frames)")]
    public void InstantiateStreamed()
    {
        var op = loop.Templates.InstantiateAsync("Maps/Lane", nodesPerFrame: 64);
        while (!op.IsDone)
        {
            clock.Advance(1.0 / 60);
            loop.RunFrame();
        }
        SceneObject.DestroyImmediate(op.Result!);
    }
}
