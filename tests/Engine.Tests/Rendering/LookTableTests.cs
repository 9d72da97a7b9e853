using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>What the desktop is told to draw for a material: one row per rule of the look table.</summary>
public class LookTableTests
{
    private static readonly Color Team = new(0.2f, 0.4f, 1f);

    public record Case(string Shader, string[] Keywords, (string Name, object Value)[] Values, Action<SurfaceLook> Check)
    {
        public override string ToString() => $"{Shader} [{string.Join(",", Keywords)}] {string.Join(",", Values.Select(v => v.Name))}";
    }

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.01f);
        Assert.Equal(expected.G, actual.G, 0.01f);
        Assert.Equal(expected.B, actual.B, 0.01f);
        Assert.Equal(expected.A, actual.A, 0.01f);
    }

    public static TheoryData<Case> Cases => new()
    {
        // No keywords: the renderer's colour, opaque, no extras.
        new Case("BraskSide/Actor", [], [], l => { Near(Team, l.Color); Assert.False(l.Blended); Assert.False(l.HasOutline); Assert.False(l.HasShadow); }),
        // An unknown shader draws the default look, with its "_Color".
        new Case("Custom/Unknown", ["RIM_ON"], [("_Color", new Color(0.5f, 0.5f, 0.5f))], l => Near(new Color(0.1f, 0.2f, 0.5f), l.Color)),
        // Rim: an outline in the rim colour, the body pulled toward it (strength 1.5: 30 %).
        new Case("BraskSide/Actor", ["RIM_ON"], [("_RimColor", Color.Red), ("_MinRimFactor", 1.5f), ("_MaxRimFactor", 1.5f), ("_RimFlickerTime", 1f)],
            l => { Near(Color.Red with { A = 0.75f }, l.Outline); Near(Color.Lerp(Team, Color.Red, 0.3f), l.Color); }),
        // Rim values without the keyword do nothing.
        new Case("BraskSide/Actor", [], [("_RimColor", Color.Red), ("_MinRimFactor", 1.5f), ("_MaxRimFactor", 1.5f)], l => { Assert.False(l.HasOutline); Near(Team, l.Color); }),
        // Hit flash at full strength (5) pulls 80 % toward white; half strength 50 %.
        new Case("BraskSide/Actor Player PartColor", ["HIT_ON"], [("_HitColor", Color.White), ("_HitFactor", 5f)], l => Near(Color.Lerp(Team, Color.White, 0.8f), l.Color)),
        new Case("BraskSide/Actor", ["HIT_ON"], [("_HitColor", Color.White), ("_HitFactor", 2.5f)], l => Near(Color.Lerp(Team, Color.White, 0.5f), l.Color)),
        new Case("BraskSide/Actor", ["HIT_ON"], [("_HitColor", Color.White), ("_HitFactor", 0f)], l => Near(Team, l.Color)),
        // See-through: tinted by "_AlphaColor" and blended.
        new Case("BraskSide/Actor", ["TRANSPARENT_ON"], [("_AlphaColor", new Color(1, 1, 1, 0.6f)), ("_BlendSrc", 5f), ("_BlendDst", 10f)],
            l => { Near(Team with { A = 0.6f }, l.Color); Assert.True(l.Blended); }),
        // The opaque form of the same values (keyword off) stays opaque.
        new Case("BraskSide/Actor", [], [("_AlphaColor", Color.Clear), ("_BlendSrc", 1f), ("_BlendDst", 0f)], l => { Near(Team, l.Color); Assert.False(l.Blended); }),
        // Part colour on: half way to it; off: untouched.
        new Case("BraskSide/Actor Player PartColor", [], [("_PartColor", new Color(1, 0.8f, 0)), ("_PartColorOnOff", 1f)], l => Near(Color.Lerp(Team, new Color(1, 0.8f, 0), 0.5f), l.Color)),
        new Case("BraskSide/Actor Player PartColor", [], [("_PartColor", new Color(1, 0.8f, 0)), ("_PartColorOnOff", 0f)], l => Near(Team, l.Color)),
        // After-image: the body tinted and faded by "_ShadowColor", a dark ground disc scaled by "_ShadowScale".
        new Case("BraskSide/ShadowActor", [], [("_ShadowColor", new Color(1, 0.1f, 0.75f, 0.5f)), ("_ShadowFactor", 1f), ("_ShadowScale", 2f)],
            l =>
            {
                Near(new Color(0.2f, 0.04f, 0.75f, 0.5f), l.Color);
                Assert.True(l.Blended);
                Assert.True(l.HasShadow);
                Assert.Equal(2f, l.ShadowScale);
                Assert.True(l.Shadow.R < 0.3f && l.Shadow.A > 0f);
            }),
        // The outline shader draws only its outline colour.
        new Case("BraskSide/Actor Highlight", [], [("_OutLineColor", new Color(0, 1, 1, 0.6f))], l => { Near(new Color(0, 1, 1, 0.6f), l.Outline); Assert.Equal(0f, l.Color.A); }),
        // Keywords combine: a see-through unit that is hit flashes and stays see-through.
        new Case("BraskSide/Actor", ["HIT_ON", "TRANSPARENT_ON"], [("_HitColor", Color.White), ("_HitFactor", 5f), ("_AlphaColor", new Color(1, 1, 1, 0.6f))],
            l => { Near(Color.Lerp(Team, Color.White, 0.8f) with { A = 0.6f }, l.Color); Assert.True(l.Blended); }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_material_gives_its_look(Case c)
    {
        var m = new Material(Shader.Find(c.Shader));
        m.ShaderKeywords = c.Keywords;
        foreach (var (name, value) in c.Values)
        {
            if (value is Color col) m.SetColor(name, col);
            else m.SetFloat(name, (float)value);
        }
        c.Check(LookTable.Evaluate(Team, m, new ShaderGlobals(), Vector3.Zero, 0));
    }

    [Fact]
    public void The_rim_flickers_between_its_factors_over_its_period()
    {
        var m = new Material(Shader.Find("BraskSide/Actor"));
        m.SetFloat("_MinRimFactor", 1f);
        m.SetFloat("_MaxRimFactor", 3f);
        m.SetFloat("_RimFlickerTime", 2f);
        Assert.Equal(1f, LookTable.RimStrength(m, 0), 0.001f);
        Assert.Equal(3f, LookTable.RimStrength(m, 1), 0.001f);
        Assert.Equal(2f, LookTable.RimStrength(m, 2.5), 0.001f);
        Assert.Equal(1f, LookTable.RimStrength(m, 4), 0.001f);
        m.SetFloat("_RimFlickerTime", 0f);
        Assert.Equal(3f, LookTable.RimStrength(m, 0.3), 0.001f);
    }

    // A 256-unit map centred on the origin over a 128 x 128 fog picture: two units per texel.
    private static (ShaderGlobals, Texture2D, Texture2D) Fog(float blend)
    {
        var globals = new ShaderGlobals();
        var before = new Texture2D(128, 128);
        var after = new Texture2D(128, 128);
        var cells = new Color32[128 * 128];
        cells[64 * 128 + 64] = new Color32(255, 255, 0, 255); // visible: the texel of world (1, 1)
        cells[64 * 128 + 70] = new Color32(0, 255, 0, 255);   // explored, now hidden: world (13, 1)
        before.SetPixels32(cells);
        cells[64 * 128 + 70] = new Color32(255, 255, 0, 255); // becomes visible in the new picture
        after.SetPixels32(cells);
        globals.EnableKeyword("FOW_ON");
        globals.SetTexture("_FowFogTex0", before);
        globals.SetTexture("_FowFogTex1", after);
        float s = 256f;
        globals.SetVector("_FowParams", new Vector4(-(0 - s / 2) / s, -(0 - s / 2) / s, 1 / s, blend));
        return (globals, before, after);
    }

    public static TheoryData<float, float, float, float> FogCases => new()
    {
        // world x, world z, blend, brightness left
        { 1, 1, 0, 1f },                              // the centre of a visible texel
        { 13, 1, 0, LookTable.ExploredFog },          // explored, hidden
        { 13, 1, 1, 1f },                             // the same texel once the blend reaches the new picture
        { 13, 1, 0.5f, (LookTable.ExploredFog + 1f) / 2f },
        { -101, 51, 0, LookTable.UnexploredFog },     // never seen
        { 500, 500, 0, LookTable.UnexploredFog },     // off the map: the edge texel
    };

    [Theory]
    [MemberData(nameof(FogCases))]
    public void Fog_darkens_by_the_fog_texel_under_the_object(float x, float z, float blend, float expected)
    {
        var (globals, _, _) = Fog(blend);
        var m = new Material(Shader.Find("BraskSide/Actor"));
        var look = LookTable.Evaluate(Color.White, m, globals, new Vector3(x, 3, z), 0);
        Assert.Equal(expected, look.Fog, 0.01f);
        Assert.Equal(expected, look.Color.R, 0.01f);
        Assert.Equal(1f, look.Color.A);
    }

    [Fact]
    public void Fog_leaves_effects_alone_and_does_nothing_without_its_switch()
    {
        var (globals, _, _) = Fog(0);
        var far = new Vector3(-101, 0, 51);
        Assert.Equal(1f, LookTable.Evaluate(Color.White, new Material(Shader.Find("BraskSide/Particle")), globals, far, 0).Fog);
        Assert.Equal(LookTable.UnexploredFog, LookTable.Evaluate(Color.White, new Material(Shader.Find("Unlit/Texturer")), globals, far, 0).Fog, 0.01f);
        globals.DisableKeyword("FOW_ON");
        Assert.Equal(1f, LookTable.Evaluate(Color.White, new Material(Shader.Find("BraskSide/Actor")), globals, far, 0).Fog);
    }

    [Fact]
    public void A_renderer_without_a_material_draws_its_colour()
    {
        var look = LookTable.Evaluate(Team with { A = 0.5f }, null, new ShaderGlobals(), Vector3.Zero, 0);
        Near(Team with { A = 0.5f }, look.Color);
        Assert.True(look.Blended);
    }
}
