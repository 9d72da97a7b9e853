using System.Numerics;

namespace Engine;

/// <summary>What the desktop draws for one renderer: the body colour and blending, and the extras.</summary>
public readonly record struct SurfaceLook
{
    /// <summary>Body colour (alpha included) the shape is drawn with.</summary>
    public Color Color { get; init; }
    /// <summary>Drawn with alpha blending after the opaque shapes.</summary>
    public bool Blended { get; init; }
    /// <summary>A wire pass slightly larger than the body in this colour (rim, outline); alpha 0 for none.</summary>
    public Color Outline { get; init; }
    /// <summary>A flat disc on the ground under the object in this colour; alpha 0 for none.</summary>
    public Color Shadow { get; init; }
    /// <summary>Disc radius over the object's half-width.</summary>
    public float ShadowScale { get; init; }
    /// <summary>Brightness the fog leaves (1: none).</summary>
    public float Fog { get; init; }

    public bool HasOutline => Outline.A > 0f;
    public bool HasShadow => Shadow.A > 0f;
}

/// <summary>
/// Turns a material's shader, keywords and properties (and the loop's shader globals) into the
/// plain look the desktop draws, so every rule is tested here rather than in drawing code:
/// - body: renderer colour × "_Color" (× "_TintColor" for effects);
/// - part colour ("_PartColorOnOff" 1): half way to "_PartColor";
/// - rim ("RIM_ON"): a rim-coloured outline whose strength flickers between "_MinRimFactor" and
///   "_MaxRimFactor" over "_RimFlickerTime" seconds, and the body lerped toward the rim colour;
/// - hit flash ("HIT_ON"): the body lerped toward "_HitColor" by "_HitFactor" / 5 (at most 0.8);
/// - after-image (the after-image shaders): the body tinted by "_ShadowColor" × "_ShadowFactor",
///   blended, with a ground disc of "_ShadowColor" scaled by "_ShadowScale";
/// - see-through ("TRANSPARENT_ON"): the body × "_AlphaColor", blended;
/// - fog (global "FOW_ON", every family but effects and screens): the colour darkened by the fog
///   textures "_FowFogTex0/1" sampled where the object stands, through "_FowParams".
/// </summary>
public static class LookTable
{
    private const float MaxHitLerp = 0.8f;
    // Brightness of fogged ground that was seen before (green channel set) and of ground never seen.
    public const float ExploredFog = 0.45f, UnexploredFog = 0.2f;

    public static SurfaceLook Evaluate(Color baseColor, Material? material, ShaderGlobals globals, Vector3 position, double time)
    {
        var color = baseColor;
        if (material is null) return new SurfaceLook { Color = color, Blended = color.A < 1f, Fog = 1f };

        var family = material.Shader.Family;
        if (material.TryGetColor("_Color", out var tint)) color *= tint;
        if (family == ShaderFamily.Effect && material.TryGetColor("_TintColor", out var effectTint)) color *= effectTint;

        bool blended = family == ShaderFamily.Effect;
        Color outline = Color.Clear, shadow = Color.Clear;
        float shadowScale = 0f;

        if (material.GetFloat("_PartColorOnOff") > 0.5f && material.TryGetColor("_PartColor", out var part))
            color = Color.Lerp(color, part with { A = color.A }, 0.5f);

        if (material.IsKeywordEnabled("RIM_ON"))
        {
            var rim = material.GetColor("_RimColor");
            float strength = RimStrength(material, time);
            outline = rim with { A = Math.Clamp(strength / 2f, 0.2f, 1f) };
            color = Color.Lerp(color, rim with { A = color.A }, Math.Clamp(strength * 0.2f, 0f, 0.6f));
        }

        if (material.IsKeywordEnabled("HIT_ON"))
        {
            var hit = material.GetColor("_HitColor");
            color = Color.Lerp(color, hit with { A = color.A }, Math.Clamp(material.GetFloat("_HitFactor") / 5f, 0f, MaxHitLerp));
        }

        if (family == ShaderFamily.AfterImage)
        {
            var s = material.GetColor("_ShadowColor");
            float factor = material.TryGetFloat("_ShadowFactor", out var f) ? f : 1f;
            color = new Color(color.R * s.R, color.G * s.G, color.B * s.B, color.A * s.A * Math.Clamp(factor, 0f, 1f));
            blended = true;
            shadow = new Color(s.R * 0.25f, s.G * 0.25f, s.B * 0.25f, s.A * 0.6f);
            shadowScale = material.TryGetFloat("_ShadowScale", out var sc) ? sc : 1f;
        }

        if (family == ShaderFamily.Outline)
        {
            outline = material.TryGetColor("_OutLineColor", out var o) ? o : Color.Clear;
            color = Color.Clear;
            blended = true;
        }

        if (material.IsKeywordEnabled("TRANSPARENT_ON"))
        {
            color *= material.TryGetColor("_AlphaColor", out var a) ? a : Color.White;
            blended = true;
        }

        float fog = 1f;
        if (family is not (ShaderFamily.Effect or ShaderFamily.Screen)) fog = FogBrightness(globals, position);
        if (fog < 1f) color = new Color(color.R * fog, color.G * fog, color.B * fog, color.A);

        return new SurfaceLook
        {
            Color = color,
            Blended = blended || color.A < 1f,
            Outline = outline,
            Shadow = shadow,
            ShadowScale = shadowScale,
            Fog = fog,
        };
    }

    /// <summary>The rim's strength now: a sine between the two factors over the flicker period (the minimum when the period is 0).</summary>
    public static float RimStrength(Material material, double time)
    {
        float min = material.GetFloat("_MinRimFactor"), max = material.GetFloat("_MaxRimFactor");
        float period = material.GetFloat("_RimFlickerTime");
        if (period <= 0f || max <= min) return MathF.Max(min, max);
        float phase = (float)(time % period / period);
        return min + (max - min) * (0.5f - 0.5f * MathF.Cos(phase * MathF.Tau));
    }

    /// <summary>
    /// Brightness the fog leaves at a world point: 1 without the global "FOW_ON" or the textures;
    /// else the red (visible) and green (explored) channels of "_FowFogTex0" and "_FowFogTex1",
    /// blended by "_FowParams".w at texture coordinates (x × w.z + w.x, z × w.z + w.y), give
    /// visible → 1, explored but hidden → <see cref="ExploredFog"/>, never seen → <see cref="UnexploredFog"/>.
    /// </summary>
    public static float FogBrightness(ShaderGlobals globals, Vector3 position)
    {
        if (!globals.IsKeywordEnabled("FOW_ON") || !globals.TryGetVector("_FowParams", out var p)) return 1f;
        var t0 = globals.GetTexture("_FowFogTex0") as Texture2D;
        var t1 = globals.GetTexture("_FowFogTex1") as Texture2D;
        if (t0 is null && t1 is null) return 1f;
        float u = position.X * p.Z + p.X, v = position.Z * p.Z + p.Y;
        var a = (t0 ?? t1)!.GetPixelBilinear(u, v);
        var b = (t1 ?? t0)!.GetPixelBilinear(u, v);
        var c = Color.Lerp(a, b, p.W);
        float hidden = UnexploredFog + (ExploredFog - UnexploredFog) * Math.Clamp(c.G, 0f, 1f);
        return hidden + (1f - hidden) * Math.Clamp(c.R, 0f, 1f);
    }
}
