using Engine.Desktop;

namespace Client.Tests.Window;

/// <summary>A sphere drawn small takes fewer triangles, never so few that its outline visibly turns into a polygon.</summary>
public sealed class SphereDetailTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(10f)]
    [InlineData(14f)]
    [InlineData(19.9f)]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void A_spheres_outline_falls_short_of_its_circle_by_under_half_a_pixel_and_a_small_one_costs_less(float radiusPixels)
    {
        var (rings, slices) = SceneRenderer.SphereDetail(radiusPixels);
        var full = SceneRenderer.FullSphere;
        Assert.InRange(slices, 6, full.Slices);
        Assert.InRange(rings, 3, full.Rings);
        // Between two corners on the circle the polygon's edge lies r (1 - cos(pi / n)) inside it, along both the
        // slices (seen from above) and the rings (seen from the side).
        float shortfall = radiusPixels * (1f - MathF.Cos(MathF.PI / Math.Min(slices, 2 * (rings + 1))));
        if ((rings, slices) != full) Assert.True(shortfall < 0.5f, $"{rings} rings and {slices} slices at {radiusPixels} px fall {shortfall:F2} px short");
        if (radiusPixels < 10f) Assert.True(rings * slices < full.Rings * full.Slices / 2, $"{rings} x {slices} at {radiusPixels} px");
    }
}
