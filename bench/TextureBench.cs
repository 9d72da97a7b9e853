using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The fog's texture refresh: a 128 x 128 RGBA32 picture written whole with SetPixels32 and
/// applied, as the fog does every 0.25 s. Headless, Apply reaches the null device, so this is
/// the host's share (the copy into the texture's buffer and the bookkeeping); the GPU upload
/// (one UpdateTexture from that buffer) is not measured here.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TextureBench
{
    private EngineLoop loop = null!;
    private Texture2D fog = null!;
    private Color32[] cells = null!;
    private Color[] floats = null!;
    private byte tick;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new FakeClock());
        fog = new Texture2D(128, 128, TextureFormat.RGBA32, "fog");
        cells = new Color32[128 * 128];
        floats = new Color[128 * 128];
        for (int i = 0; i < cells.Length; i++) cells[i] = new Color32((byte)i, (byte)(i >> 8), 0, 255);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark(Baseline = true)]
    public int SetPixels32AndApply()
    {
        cells[0] = new Color32(tick++, 0, 0, 255);
        fog.SetPixels32(cells);
        fog.Apply();
        return fog.Version;
    }

    [Benchmark]
    public int SetPixelsFromFloatColoursAndApply()
    {
        floats[0] = new Color(tick++ / 255f, 0, 0);
        fog.SetPixels(floats);
        fog.Apply();
        return fog.Version;
    }

    /// <summary>The desktop's fog darkening reads two bilinear samples per drawn object.</summary>
    [Benchmark]
    public float FogBrightnessOfOneObject()
    {
        var globals = loop.Drawables.ShaderGlobals;
        if (!globals.IsKeywordEnabled("FOW_ON"))
        {
            globals.EnableKeyword("FOW_ON");
            globals.SetTexture("_FowFogTex0", fog);
            globals.SetTexture("_FowFogTex1", fog);
            globals.SetVector("_FowParams", new System.Numerics.Vector4(0.5f, 0.5f, 1 / 256f, 0.3f));
        }
        return LookTable.FogBrightness(globals, new System.Numerics.Vector3(tick++ % 100, 0, 20));
    }
}
