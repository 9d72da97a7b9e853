using System.Numerics;

namespace Engine;

/// <summary>
/// The fog of war laid over the ground: while the global keyword "FOW_ON" is set with "_FowParams" and the fog
/// textures, the backend draws one horizontal quad covering the textures' square, shaded from the two textures
/// blended by "_FowParams".w. Ground (the "Terrain" layer) takes its fog from this quad, not from the fog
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
/// The overlay's two fog pictures blended into one by its blend, so the ground reads one texture instead of
/// two (a software rasteriser pays for each read of every pixel). Blending before filtering gives the same
/// colour as filtering both and blending after. Remade only when a picture or the blend changed.
/// </summary>
public sealed class FogPicture
{
    private Texture2D? picture;
    private Texture2D? source0, source1;
    private int version0 = -1, version1 = -1;
    private float blend = float.NaN;
    private byte[] bytes = [];

    /// <summary>How many times the blended picture was remade.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// The blended picture for this overlay: one of its own pictures when the blend picks it whole or both
    /// are one, else a texture of this object's own, remade (and applied) when something changed.
    /// </summary>
    public Texture2D For(in FogOverlay fog)
    {
        var a = fog.Texture0;
        var b = fog.Texture1;
        if (ReferenceEquals(a, b) || fog.Blend <= 0f) return a;
        if (fog.Blend >= 1f) return b;
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) return a;
        if (picture is not null && ReferenceEquals(a, source0) && ReferenceEquals(b, source1)
            && a.Version == version0 && b.Version == version1 && fog.Blend == blend && !picture.IsReleased)
            return picture;

        if (picture is null || picture.IsReleased || picture.Width != a.Width || picture.Height != a.Height || picture.Format != a.Format)
            picture = new Texture2D(a.Width, a.Height, a.Format, "Fog picture");
        picture.FilterMode = a.FilterMode;
        picture.WrapMode = a.WrapMode;
        var from = a.RawData;
        var to = b.RawData;
        if (bytes.Length != from.Length) bytes = new byte[from.Length];
        int t = (int)MathF.Round(fog.Blend * 256f);
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(from[i] + (((to[i] - from[i]) * t + 128) >> 8));
        picture.LoadRawTextureData(bytes);
        picture.Apply();
        source0 = a;
        source1 = b;
        version0 = a.Version;
        version1 = b.Version;
        blend = fog.Blend;
        Builds++;
        return picture;
    }
}
