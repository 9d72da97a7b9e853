using System.Numerics;
using Engine.UI;

namespace Engine.Samples;

/// <summary>
/// Fog of war over the ground, redrawn a few times a second from where the units stand:
/// clear around each unit, half dark where a unit has been, dark where none has. It keeps three
/// 128 x 128 pictures of it: <see cref="Overlay"/> (black with the darkness as alpha, laid over
/// the ground), <see cref="Sight"/> (red where seen now, green where seen before: the shader
/// globals "_FowFogTex0/1" that darken objects under fog) and <see cref="Map"/> (the overlay with
/// rows from the top, for the map in the corner).
/// </summary>
public sealed class SampleFog : Component
{
    public const int Size = 128;
    public const byte Unexplored = 150, Explored = 90, Visible = 0;

    private readonly byte[] darkness = new byte[Size * Size];   // rows from the top (+Z edge)
    private readonly bool[] explored = new bool[Size * Size];
    private readonly byte[] mapPixels = new byte[Size * Size * 4];
    private readonly byte[] overlayPixels = new byte[Size * Size * 4];
    private readonly byte[] sightPixels = new byte[Size * Size * 4];
    private float sinceRedraw = float.MaxValue;

    public float SightRadius { get; set; } = 5f;
    public float RedrawSeconds { get; set; } = 0.1f;
    public List<SampleUnit> Units { get; set; } = new();
    public UiImage Map { get; private set; } = null!;
    public Texture2D Overlay { get; private set; } = null!;
    public Texture2D Sight { get; private set; } = null!;
    /// <summary>How many times the pictures were redrawn.</summary>
    public int Redraws { get; private set; }

    protected override void Awake()
    {
        Array.Fill(darkness, Unexplored);
        Fill();
        Map = UiImage.FromPixels("World Sample Fog", Size, Size, mapPixels);
        Overlay = new Texture2D(Size, Size, TextureFormat.RGBA32, "World Sample Fog") { WrapMode = TextureWrapMode.Clamp };
        Sight = new Texture2D(Size, Size, TextureFormat.RGBA32, "World Sample Sight") { WrapMode = TextureWrapMode.Clamp };
        Upload();

        // Texture coordinates of a world point: (x / side + 0.5, z / side + 0.5).
        float side = 2f * WorldSampleScene.GroundHalfSize;
        Shader.SetGlobalTexture("_FowFogTex0", Sight);
        Shader.SetGlobalTexture("_FowFogTex1", Sight);
        Shader.SetGlobalVector("_FowParams", new Vector4(0.5f, 0.5f, 1f / side, 0f));
        Shader.EnableKeyword("FOW_ON");
    }

    protected override void OnDestroy() => Shader.DisableKeyword("FOW_ON");

    protected override void Update()
    {
        sinceRedraw += Time.DeltaTime;
        if (sinceRedraw < RedrawSeconds) return;
        sinceRedraw = 0f;
        Redraw();
    }

    /// <summary>The darkness (alpha of the overlay) over a ground point.</summary>
    public byte DarknessAt(Vector3 ground)
    {
        var (x, y) = Cell(ground);
        return darkness[Math.Clamp(y, 0, Size - 1) * Size + Math.Clamp(x, 0, Size - 1)];
    }

    // Column 0 is the square's -X edge, row 0 its far (+Z) edge: the map reads as the camera sees the ground.
    private static (int X, int Y) Cell(Vector3 p)
    {
        float side = 2f * WorldSampleScene.GroundHalfSize;
        return ((int)((p.X + WorldSampleScene.GroundHalfSize) / side * Size), (int)((WorldSampleScene.GroundHalfSize - p.Z) / side * Size));
    }

    private void Redraw()
    {
        for (int i = 0; i < explored.Length; i++) darkness[i] = explored[i] ? Explored : Unexplored;
        int r = (int)MathF.Ceiling(SightRadius / (2f * WorldSampleScene.GroundHalfSize) * Size);
        for (int u = 0; u < Units.Count; u++)
        {
            if (!Units[u].IsAlive()) continue;
            var (cx, cy) = Cell(Units[u].Transform.Position);
            for (int y = Math.Max(0, cy - r); y <= Math.Min(Size - 1, cy + r); y++)
                for (int x = Math.Max(0, cx - r); x <= Math.Min(Size - 1, cx + r); x++)
                {
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > r * r) continue;
                    int i = y * Size + x;
                    explored[i] = true;
                    darkness[i] = Visible;
                }
        }
        Fill();
        Map.SetPixels(Size, Size, mapPixels);
        Upload();
        Redraws++;
    }

    private void Fill()
    {
        for (int y = 0; y < Size; y++)
        {
            int fromBottom = (Size - 1 - y) * Size * 4; // textures keep their rows from the bottom
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                byte d = darkness[i];
                mapPixels[i * 4 + 3] = d;
                overlayPixels[fromBottom + x * 4 + 3] = d;
                sightPixels[fromBottom + x * 4] = d == Visible ? (byte)255 : (byte)0;
                sightPixels[fromBottom + x * 4 + 1] = explored[i] ? (byte)255 : (byte)0;
                sightPixels[fromBottom + x * 4 + 3] = 255;
            }
        }
    }

    private void Upload()
    {
        Overlay.LoadRawTextureData(overlayPixels);
        Overlay.Apply();
        Sight.LoadRawTextureData(sightPixels);
        Sight.Apply();
    }
}
