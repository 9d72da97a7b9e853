using System.Numerics;

namespace Engine;

/// <summary>
/// The fog of war laid over the ground: while the global keyword "FOW_ON" is set with "_FowParams" and the fog
/// textures, the backend lays the textures' square over the ground as a <see cref="FogGrid"/>, shaded from the two
/// textures blended by "_FowParams".w. Ground (the "Terrain" layer) takes its fog from the grid, not from the fog
/// brightness at its centre, so a map-sized plane darkens cell by cell.
/// </summary>
public readonly struct FogOverlay
{
    public const string GroundLayer = "Terrain";
    /// <summary>Height of the quad: just above the lanes and bases of the maps.</summary>
    public const float Height = 0.06f;

    public Texture2D Texture0 { get; init; }
    public Texture2D Texture1 { get; init; }
    public float Blend { get; init; }
    /// <summary>World corners (x, z) of the textures' square: texture coordinate (0, 0) and (1, 1).</summary>
    public Vector2 Min { get; init; }
    public Vector2 Max { get; init; }
    public Color Unexplored { get; init; }

    /// <summary>Globals without the fog, for things the overlay darkens instead.</summary>
    public static readonly ShaderGlobals Unfogged = new();

    /// <summary>The overlay the globals describe; false without "FOW_ON", the parameters, a texture or a scale.</summary>
    public static bool TryGet(ShaderGlobals globals, out FogOverlay overlay)
    {
        overlay = default;
        if (!globals.IsKeywordEnabled("FOW_ON") || !globals.TryGetVector("_FowParams", out var p) || !(p.Z > 0f)) return false;
        var t0 = globals.GetTexture("_FowFogTex0") as Texture2D;
        var t1 = globals.GetTexture("_FowFogTex1") as Texture2D;
        if (t0 is null && t1 is null) return false;
        // u = x × p.z + p.x, so u = 0 at x = -p.x / p.z and u = 1 at (1 - p.x) / p.z.
        overlay = new FogOverlay
        {
            Texture0 = (t0 ?? t1)!,
            Texture1 = (t1 ?? t0)!,
            Blend = Math.Clamp(p.W, 0f, 1f),
            Min = new Vector2(-p.X / p.Z, -p.Y / p.Z),
            Max = new Vector2((1f - p.X) / p.Z, (1f - p.Y) / p.Z),
            Unexplored = globals.TryGetColor("_FowUnexplored", out var c) ? c : new Color(0.05f, 0.05f, 0.05f, 1f),
        };
        return true;
    }

    /// <summary>
    /// Opacity of the overlay for a blended fog colour: 0 where visible, and where hidden the darkness that leaves
    /// <see cref="LookTable.ExploredFog"/> or <see cref="LookTable.UnexploredFog"/> of the ground's brightness.
    /// </summary>
    public static float Opacity(Color fog)
    {
        float hidden = LookTable.UnexploredFog + (LookTable.ExploredFog - LookTable.UnexploredFog) * Math.Clamp(fog.G, 0f, 1f);
        float brightness = hidden + (1f - hidden) * Math.Clamp(fog.R, 0f, 1f);
        return 1f - brightness;
    }

    /// <summary>Whether a renderer is ground the overlay darkens.</summary>
    public static bool Covers(Renderer renderer) => renderer.SceneObject.Layer == Layers.NameToLayer(GroundLayer);
}

/// <summary>
/// The fog as a grid laid over the ground, for a renderer to draw after the ground and before the bodies: a vertex at
/// each fog cell's centre (the outer ones moved out to the square's edge) carrying that cell of both pictures (red:
/// in sight, green: seen before, as <see cref="Cells"/>), and triangles only across cells with a corner not in full
/// sight in one of them. The renderer blends the two by the overlay's blend and takes the darkness
/// (<see cref="FogOverlay.Opacity"/>) at each vertex; colours then interpolate between cell centres as the
/// pictures' bilinear filter did, so the ground darkens as before without a texture read for every pixel, and
/// ground in full sight costs nothing. Remade only when a picture changed, not as the blend moves; a picture of
/// more than 65,536 cells is sampled at every other cell (or fewer), so a mesh can index it.
/// </summary>
public sealed class FogGrid
{
    private Texture2D? source0, source1;
    private int version0 = -1, version1 = -1;
    private Vector2 min, max;

    /// <summary>Vertices per side.</summary>
    public int Side { get; private set; }
    /// <summary>World positions (y at <see cref="FogOverlay.Height"/>), row by row from the square's Min corner.</summary>
    public Vector3[] Positions { get; private set; } = [];
    /// <summary>Per vertex: the first picture's red and green, then the second's.</summary>
    public Color32[] Cells { get; private set; } = [];
    /// <summary>Three vertex indices per triangle; the first <see cref="IndexCount"/> are this picture's.</summary>
    public ushort[] Indices { get; private set; } = [];
    public int IndexCount { get; private set; }
    /// <summary>Rises whenever the positions, cells or triangles change.</summary>
    public int Version { get; private set; }
    /// <summary>Whether the positions changed with the last change (a new square or picture size).</summary>
    public bool LayoutChanged { get; private set; }

    /// <summary>Brings the grid up to this overlay's pictures; false when they did not change.</summary>
    public bool Update(in FogOverlay fog)
    {
        var a = fog.Texture0;
        var b = fog.Texture1;
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) b = a;
        if (ReferenceEquals(a, source0) && ReferenceEquals(b, source1) && a.Version == version0 && b.Version == version1
            && fog.Min == min && fog.Max == max)
            return false;

        int step = 1;
        while ((a.Width + step - 1) / step * ((a.Height + step - 1) / step) > ushort.MaxValue + 1) step++;
        int w = (a.Width + step - 1) / step, h = (a.Height + step - 1) / step;
        LayoutChanged = Positions.Length != w * h || Side != w || fog.Min != min || fog.Max != max;
        if (LayoutChanged) Lay(a, step, w, h, fog.Min, fog.Max);

        var from = a.RawData;
        var to = b.RawData;
        int bpp = a.Format == TextureFormat.RGBA32 ? 4 : 3;
        var cells = Cells;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * step * a.Width + x * step) * bpp;
                cells[y * w + x] = new Color32(from[i], from[i + 1], to[i], to[i + 1]);
            }

        // Two triangles for each cell with a corner not in full sight, wound counter-clockwise seen from above.
        int n = 0;
        var indices = Indices;
        for (int y = 0; y + 1 < h; y++)
            for (int x = 0; x + 1 < w; x++)
            {
                int i0 = y * w + x, i1 = i0 + 1, i2 = i0 + w, i3 = i2 + 1;
                if (InSight(cells[i0]) && InSight(cells[i1]) && InSight(cells[i2]) && InSight(cells[i3])) continue;
                indices[n++] = (ushort)i0; indices[n++] = (ushort)i2; indices[n++] = (ushort)i1;
                indices[n++] = (ushort)i1; indices[n++] = (ushort)i2; indices[n++] = (ushort)i3;
            }
        IndexCount = n;

        (source0, source1, version0, version1, min, max) = (a, b, a.Version, b.Version, fog.Min, fog.Max);
        Version++;
        return true;
    }

    private static bool InSight(Color32 c) => c.R == 255 && c.B == 255;

    // Vertices at the sampled cells' centres, the outermost on the square's edge: clamped at the edge, the pictures
    // showed their edge cells' colour out to it.
    private void Lay(Texture2D picture, int step, int w, int h, Vector2 lo, Vector2 hi)
    {
        Side = w;
        Positions = new Vector3[w * h];
        Cells = new Color32[w * h];
        Indices = new ushort[Math.Max(0, (w - 1) * (h - 1) * 6)];
        for (int y = 0; y < h; y++)
        {
            float v = y == 0 ? 0f : y == h - 1 ? 1f : (y * step + 0.5f) / picture.Height;
            for (int x = 0; x < w; x++)
            {
                float u = x == 0 ? 0f : x == w - 1 ? 1f : (x * step + 0.5f) / picture.Width;
                Positions[y * w + x] = new Vector3(lo.X + (hi.X - lo.X) * u, FogOverlay.Height, lo.Y + (hi.Y - lo.Y) * v);
            }
        }
    }
}
