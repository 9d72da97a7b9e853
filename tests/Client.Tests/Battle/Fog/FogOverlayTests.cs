/*
 * Checks that FogOverlay turns the fog's shader globals into a ground rectangle, two textures, a
 * blend and an opacity. The first two tests feed it chosen values; the last lets a real grid and
 * FOWEffect write the globals during a frame, so writer and reader must agree on what _FowParams
 * means.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>What the desktop lays over the ground from the fog's shader values.</summary>
public sealed class FogOverlayTests : FogTest
{
    [Fact]
    public void The_overlay_covers_the_fog_textures_square_and_only_while_fow_on_is_set()
    {
        var globals = new ShaderGlobals();
        var t0 = new Texture2D(4, 4);
        Assert.False(FogOverlay.TryGet(globals, out _));
        globals.SetTexture("_FowFogTex0", t0);
        globals.SetVector("_FowParams", new Vector4(0.5f, 0.25f, 1f / 160f, 2f));
        Assert.False(FogOverlay.TryGet(globals, out _)); // no keyword
        globals.EnableKeyword("FOW_ON");
        Assert.True(FogOverlay.TryGet(globals, out var overlay));
        // Min is -offset / scale and Max is (1 - offset) / scale: with offsets 0.5 and 0.25 and a
        // side of 160, x runs from -80 to 80 and z from -40 to 120.
        Assert.Equal(new Vector2(-80, -40), overlay.Min);
        Assert.Equal(new Vector2(80, 120), overlay.Max);
        Assert.Same(t0, overlay.Texture1); // one texture stands for both
        // The blend of 2 put in above is clamped to 1.
        Assert.Equal(1f, overlay.Blend);
        globals.SetVector("_FowParams", new Vector4(0.5f, 0.5f, 0f, 0f));
        Assert.False(FogOverlay.TryGet(globals, out _)); // no scale
    }

    // fog colour (r visible, g explored) → opacity over the ground
    public static TheoryData<float, float, float> Shades => new()
    {
        { 1f, 1f, 0f },
        { 1f, 0f, 0f },
        { 0f, 1f, 1f - LookTable.ExploredFog },
        { 0f, 0f, 1f - LookTable.UnexploredFog },
        { 0.5f, 0f, (1f - LookTable.UnexploredFog) * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shades))]
    public void Visible_ground_stays_clear_and_hidden_ground_darkens_as_objects_there_do(float visible, float explored, float opacity)
    {
        // The darkening for hidden ground is scaled by 1 - visible, so half visible ground gets
        // half of it, and the explored value no longer counts once visible is 1.
        Assert.Equal(opacity, FogOverlay.Opacity(new Color(visible, explored, 0f)), 4);
    }

    [Fact]
    public void The_lane_fogs_values_put_the_overlay_over_its_grid()
    {
        // The size goes in through setup, which runs before the frames that make the grid; 176
        // units give 88 on either side of the origin.
        var fog = Grid(setup: f => f.worldSize = 176);
        new SceneObject("FOW effect").AddComponent<FOWEffect>();
        Host.Frame();
        Assert.True(FogOverlay.TryGet(Loop.Drawables.ShaderGlobals, out var overlay));
        Assert.Equal(new Vector2(-88, -88), overlay.Min);
        Assert.Equal(new Vector2(88, 88), overlay.Max);
        Assert.Same(fog.texture0, overlay.Texture0);
        Assert.Same(fog.texture1, overlay.Texture1);
    }
}
