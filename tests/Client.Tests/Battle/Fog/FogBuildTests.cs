using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.Battle.Fog;

/// <summary>The visibility build: radius, line of sight over the height grid, the cache, the ring and the explored cells.</summary>
public sealed class FogBuildTests : FogTest
{
    // outer radius → cells lit around a revealer at the centre of cell (64, 64): cells in
    // [near((d - R)·w), near((d + R)·w)) on each axis whose squared distance is below near(R²·w²).
    public static TheoryData<float, int> RadiusCases => new()
    {
        { 10f, 69 },  // squared distance below 25
        { 6f, 25 },
        { 4.5f, 11 }, // the upper bound is excluded: the disc is cut on its far side
        { 3f, 5 },
        { 2f, 1 },    // only the centre
        { 1f, 0 },    // near(0.25) is 0: nothing
        { 0f, 0 },
        { 25f, 475 },
    };

    [Theory]
    [MemberData(nameof(RadiusCases))]
    public void A_radius_revealer_lights_the_cells_within_its_radius(float outer, int cells)
    {
        var fog = Grid();
        Reveal(fog, At(64, 64), outer);
        fog.UpdateBuffer();
        Assert.Equal(cells, LitCount(fog));
        if (cells > 0) Assert.True(Lit(fog, 64, 64));
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, At(64, 64)) == cells > 0);
    }

    [Fact]
    public void A_revealer_at_the_corner_never_lights_the_border_and_a_shrunk_ring_stays_dark()
    {
        var fog = Grid();
        Reveal(fog, At(0, 0), 10f);
        fog.UpdateBuffer();
        for (int i = 0; i < Size; i++) Assert.False(Lit(fog, i, 0) || Lit(fog, 0, i), $"border cell {i}");
        Assert.True(Lit(fog, 1, 1));

        // The ring's square at ±20 world units: cells 54 to 74, counted strictly between.
        fog.SetDeathRingRadius(20f);
        Assert.Equal((new Vector2(54, 54), new Vector2(74, 74)), (fog.m_deathRingMin, fog.m_deathRingMax));
        Reveal(fog, At(79, 64), 20f);
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 73, 64));
        Assert.False(Lit(fog, 74, 64));
        Assert.False(Lit(fog, 79, 64)); // the revealer's own cell lies outside the ring
    }

    [Fact]
    public void All_view_lights_the_whole_ring_even_without_revealers()
    {
        var fog = Grid();
        fog.m_bBraskRoyaleAllView = true;
        fog.UpdateBuffer();
        Assert.Equal(Size * Size, LitCount(fog)); // the default ring covers every cell, the border too
        Assert.True(FOWSystem.IsBraskRoyaleAllView());
        fog.SetDeathRingRadius(20f);
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 60, 60));
        Assert.False(Lit(fog, 54, 60));
        Assert.False(Lit(fog, 10, 10));
    }

    // wall height in grid units (255 = the height span of 10) → whether the cell behind it is seen
    public static TheoryData<byte, bool> WallCases => new()
    {
        { 200, false },
        { 20, false },
        { 10, true },  // within the margin of 0.4 world units (10 grid units)
        { 0, true },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void Line_of_sight_stops_at_higher_ground_beyond_the_margin(byte wall, bool seenBehind)
    {
        var fog = Grid();
        for (int z = 50; z < 80; z++) fog.mHeights[68, z] = wall;
        Reveal(fog, At(64, 64), 20f, FOWSystem.LOSChecks.EveryUpdate);
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 66, 64), "in front of the wall");
        Assert.True(Lit(fog, 64, 70), "beside the wall");
        Assert.Equal(seenBehind, Lit(fog, 71, 64));

        // A radius revealer sees through walls.
        fog.mTeamInfo![TeamID.Blue].revealers[0].los = FOWSystem.LOSChecks.None;
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 71, 64));
    }

    [Fact]
    public void From_normal_ground_no_sight_line_crosses_neutral_ground_but_from_neutral_ground_it_does()
    {
        var fog = Grid();
        for (int x = 68; x < 71; x++)
            for (int z = 50; z < 80; z++) fog.mPositionType[x, z] = FOWSystem.PositionType.Neutral;
        Reveal(fog, At(64, 64), 20f, FOWSystem.LOSChecks.EveryUpdate);
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 66, 64));
        // The sight line reaches the near edge of the neutral strip before it crosses any of it.
        Assert.True(Lit(fog, 68, 64));
        Assert.False(Lit(fog, 69, 64));
        Assert.False(Lit(fog, 72, 64));

        fog.mPositionType[64, 64] = FOWSystem.PositionType.Neutral;
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 69, 64));
        Assert.True(Lit(fog, 72, 64));
    }

    [Fact]
    public void The_height_grid_comes_from_the_colliders_below_and_the_fogs_own_colliders_go()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(10, 2.5f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 5, 4);
        var neutral = new SceneObject("Neutral");
        neutral.Transform.Position = new Vector3(-10, 1f, 0);
        neutral.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 4);
        neutral.AddComponent<FOWPositionType>().positionType = FOWSystem.PositionType.Neutral;

        SceneObject? proxy = null;
        var fog = Grid(setup: f =>
        {
            proxy = new SceneObject("Height proxy");
            proxy.Transform.SetParent(f.Transform);
            proxy.AddComponent<BoxCollider>();
        });

        // The sphere of radius 1 touches the top at y 5: height 5 of 10, 127.5 → 128.
        Assert.Equal(128, fog.mHeights[69, 64]);
        Assert.Equal(FOWSystem.PositionType.Normal, fog.mPositionType[69, 64]);
        Assert.Equal((FOWSystem.PositionType.Neutral, (byte)0), (fog.mPositionType[59, 64], fog.mHeights[59, 64]));
        Assert.Equal(0, fog.mHeights[64, 30]);
        Assert.Null(proxy!.GetComponent<BoxCollider>());
        Assert.Equal(255, fog.WorldToGridHeight(40f));
        Assert.Equal(0, fog.WorldToGridHeight(-3f));
    }

    [Fact]
    public void A_cached_revealer_keeps_the_sight_of_its_first_build_until_it_is_invalidated()
    {
        var fog = Grid();
        var r = Reveal(fog, At(64, 64), 10f, FOWSystem.LOSChecks.OnlyOnce, inner: 2f);
        fog.UpdateBuffer();
        Assert.True(r.isValid);
        Assert.True(Lit(fog, 66, 64));

        r.pos = At(90, 64);
        r.outer = 20f; // a range change alone does not recompute
        fog.UpdateBuffer();
        Assert.True(Lit(fog, 66, 64));
        Assert.False(Lit(fog, 90, 64));

        r.isValid = false;
        fog.UpdateBuffer();
        Assert.False(Lit(fog, 66, 64));
        Assert.True(Lit(fog, 90, 64));
        Assert.True(Lit(fog, 98, 64));
    }

    [Fact]
    public void Only_cells_a_line_of_sight_revealer_lit_count_as_explored_and_stay_so()
    {
        var fog = Grid();
        var radius = Reveal(fog, At(40, 64), 10f);
        var sight = Reveal(fog, At(90, 64), 10f, FOWSystem.LOSChecks.EveryUpdate);
        fog.mBlendFactor = 1f;
        fog.UpdateBuffer();
        fog.UpdateBuffer(); // the old picture takes the new one
        Assert.False(FOWSystem.IsExplored(TeamID.Blue, At(40, 64)));
        Assert.True(FOWSystem.IsExplored(TeamID.Blue, At(90, 64)));
        Assert.Equal(255, fog.mTeamInfo![TeamID.Blue].buffer0[64 * Size + 40].R);

        sight.isActive = false;
        radius.isActive = false;
        fog.UpdateBuffer();
        fog.UpdateBuffer();
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, At(90, 64)));
        Assert.True(FOWSystem.IsExplored(TeamID.Blue, At(90, 64)));
        Assert.Equal(0, fog.mTeamInfo[TeamID.Blue].buffer0[64 * Size + 40].R);
    }

    [Fact]
    public void The_blur_softens_the_edge_of_the_lit_area()
    {
        var fog = Grid();
        Reveal(fog, At(64, 64), 10f);
        fog.UpdateBuffer();
        var picture = fog.mTeamInfo![TeamID.Blue].buffer1;
        Assert.Equal(255, picture[64 * Size + 64].R);
        byte edge = picture[64 * Size + 69].R; // just outside the disc
        Assert.InRange(edge, (byte)1, (byte)254);
        Assert.Equal(0, picture[64 * Size + 80].R);
    }
}
