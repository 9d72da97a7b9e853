/*
 * Exercises the destination grid, which divides the ground into tiles, marks the unreachable ones
 * as walls and books tiles for units that are on the move. Grid reconfigures the shared
 * DestinationManager instance and initializes it again. The host, with its navigation mesh, has to
 * exist before that call, because the wall flags come from the mesh, and a changed mesh needs a
 * new call. The tests then look up tiles with IndexOf and check flags, bookings and searches
 * against positions worked out by hand.
 */
using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Movement;

public class DestinationGridTests
{
    /// <summary>
    /// Sets the fields before Initialize, so the grid is laid out from this test's size and centre
    /// and not from values an earlier test left on the shared instance.
    /// </summary>
    static DestinationManager Grid(int width = 10, int depth = 10, float tileSize = 1f, Vector3 center = default)
    {
        var grid = DestinationManager.Instance;
        grid.width = width;
        grid.depth = depth;
        grid.tileSize = tileSize;
        grid.center = center;
        grid.Initialize();
        return grid;
    }

    [Fact]
    public void Tiles_no_complete_path_reaches_are_walls()
    {
        using var host = Host();
        // 30 x 30 tiles over the jungle wall spanning x -45..-35, z -20..0.
        var grid = Grid(30, 30, 1f, new Vector3(-40, 0, -10));
        // The grid covers x -55..-25 and z -25..5, so tile centres fall on halves. The tile at
        // (-44.5, -0.5) is the wall's corner tile and (-45.5, -10) is the first open one to the
        // west.
        Assert.True(grid.IsSetFlag(grid.IndexOf(new Vector3(-40, 0, -10)), DestinationManager.DestTag.Wall));
        Assert.True(grid.IsSetFlag(grid.IndexOf(new Vector3(-44.5f, 0, -0.5f)), DestinationManager.DestTag.Wall));
        Assert.False(grid.IsSetFlag(grid.IndexOf(new Vector3(-45.5f, 0, -10)), DestinationManager.DestTag.Wall));
        Assert.False(grid.IsSetFlag(grid.IndexOf(new Vector3(-30, 0, 2)), DestinationManager.DestTag.Wall));
        int walls = 0;
        for (int i = 0; i < grid.data.Length; i++)
            if (grid.IsSetFlag(i, DestinationManager.DestTag.Wall)) walls++;
        Assert.Equal(200, walls); // the wall's 10 x 20 tiles
    }

    [Fact]
    public void Ground_cut_off_from_the_origin_is_wall_unless_the_origin_is_off_every_ground()
    {
        using var host = new TestHost();
        // A floor round the origin with a closed ring of wall round a walkable yard (x and z 2..8, the yard 4..6),
        // and an island apart from it.
        host.Loop.Navigation.Build(new Engine.Navigation.NavMapData { Name = "islands" }
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(-10, -10, 2, 10))
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(8, -10, 10, 10))
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(2, -10, 8, 2))
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(2, 8, 8, 10))
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(4, 4, 6, 6))
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(14, -2, 18, 2)));
        // 40 x 24 tiles centred on x 4 cover x -16..24 and z -12..12, which takes in both the
        // floor and the island.
        var grid = Grid(40, 24, 1f, new Vector3(4, 0, 0));
        // The lambda captures the variable, so it reads the rebuilt grid after the second call to
        // Grid.
        bool Wall(float x, float z) => grid.IsSetFlag(grid.IndexOf(new Vector3(x, 0, z)), DestinationManager.DestTag.Wall);
        Assert.False(Wall(-9.5f, 9.5f));
        Assert.False(Wall(1.5f, 5));
        Assert.False(Wall(9, 9));
        Assert.True(Wall(3, 5), "the ring");
        // The yard is on the mesh, so only the missing path from the origin can make it a wall.
        Assert.True(Wall(5, 5), "the yard inside the ring");
        Assert.True(Wall(16, 0), "the island");
        Assert.True(Wall(12, 0), "off the ground");

        // With no ground at the origin every tile on the ground stays open.
        host.Loop.Navigation.Build(new Engine.Navigation.NavMapData { Name = "corner" }
            .AddPolygon(0, Engine.Navigation.NavMapData.Rect(14, -2, 18, 2)));
        grid = Grid(40, 24, 1f, new Vector3(4, 0, 0));
        // The same island tile was a wall above. It opens because, with no ground at the origin,
        // reachability no longer counts, while tiles off the mesh stay walls.
        Assert.False(Wall(16, 0));
        Assert.True(Wall(12, 0));
        Assert.True(Wall(0, 0));
    }

    [Fact]
    public void Units_heading_for_one_target_are_spread_over_free_tiles()
    {
        using var host = Host();
        var grid = Grid(30, 30, 1f, new Vector3(-40, 0, -10));
        var target = new Vector3(-47, 0, -10); // 2 west of the wall
        var start = new Vector3(-60, 0, -10);
        var spots = new HashSet<int>();
        for (int id = 1; id <= 6; id++)
        {
            Assert.True(grid.TryAddUnit(id, start, target, 1.8f, out var spot));
            int tile = grid.IndexOf(spot);
            Assert.True(spots.Add(tile), $"unit {id} got a booked tile");
            Assert.False(grid.IsSetFlag(tile, DestinationManager.DestTag.Wall));
            // IsUnitEmpty answers the number of bookings on the tile, so 1 means that this unit
            // has it alone.
            Assert.Equal(1, grid.IsUnitEmpty(tile));
        }
        // The first spot faces the start.
        Assert.Equal(grid.IndexOf(target + new Vector3(-1.8f, 0, 0)), grid.units[1]);
        // Its own booking does not block a unit: it gets its tile back.
        Assert.True(grid.TryAddUnit(1, start, target, 1.8f, out var again));
        Assert.Equal(grid.units[1], grid.IndexOf(again));
    }

    [Fact]
    public void Booking_by_force_and_by_request_and_giving_up()
    {
        using var host = Host();
        var grid = Grid(30, 30, 1f, new Vector3(-40, 0, -10));
        var wall = new Vector3(-40, 0, -10);
        var free = new Vector3(-50, 0, -10);
        Assert.False(grid.TryAddUnit(1, wall));
        // AddUnit books even a wall tile, which the TryAddUnit before it refused.
        Assert.True(grid.AddUnit(1, wall));
        Assert.True(grid.TryAddUnit(2, free));
        Assert.False(grid.TryAddUnit(3, free));
        Assert.True(grid.AddUnit(3, free)); // two on one tile
        int tile = grid.IndexOf(free);
        Assert.Equal(2, grid.IsUnitEmpty(tile));
        // Two units share the tile, so the flag has to outlast the first removal and clear only
        // with the last booking.
        grid.RemoveUnitTag(2);
        Assert.True(grid.IsSetFlag(tile, DestinationManager.DestTag.Unit));
        grid.RemoveUnitTag(3);
        Assert.False(grid.IsSetFlag(tile, DestinationManager.DestTag.Unit));
        grid.RemoveUnitTag(3); // no booking: nothing
        Assert.Equal(0, grid.IsUnitEmpty(tile));

        // Unit 1 still holds the wall tile it took by force, and booking a new tile has to release
        // that one.
        Assert.True(grid.TryAddUnit(1, free)); // moving a booking frees the old tile
        Assert.False(grid.IsSetFlag(grid.IndexOf(wall), DestinationManager.DestTag.Unit));
        // Force does not reach beyond the grid: there is no tile to book, so no entry may be left
        // in units.
        Assert.False(grid.AddUnit(4, new Vector3(100, 0, 100)));
        Assert.False(grid.units.ContainsKey(4));
    }

    /// <summary>
    /// The index is column + row * 10: (4.99, 0) is column 9 of row 5, hence 59. The lower edges
    /// belong to the grid and the upper ones do not. The -5.01 case guards against rounding toward
    /// zero, which would turn -0.01 into column 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, -5f, 0)]
    [InlineData(4.99f, 0f, 9 + 50)]
    [InlineData(5f, 0f, -1)]
    [InlineData(0f, 5f, -1)]
    [InlineData(-5.01f, 0f, -1)]
    public void The_default_grid_spans_minus_five_to_five_around_the_origin(float x, float z, int index)
    {
        using var host = Host();
        var grid = Grid();
        Assert.Equal(new Vector3(-5, 0, -5), grid.StartPos);
        // The height of 30 must have no influence on the tile.
        Assert.Equal(index, grid.IndexOf(new Vector3(x, 30, z)));
    }

    [Fact]
    public void A_search_around_a_target_far_outside_the_grid_fails()
    {
        using var host = Host();
        var grid = Grid();
        // From x 60 a ring of 37 reaches back only to x 23, and the grid ends at x 5.
        Assert.False(grid.GetPositionNearest(1, Vector3.Zero, new Vector3(60, 0, 0), 1f, out var spot, out int tile));
        Assert.Equal((Vector3.Zero, -1), (spot, tile));
        // Rings reach back into the grid from 10 beyond its edge: the widest ring lies 36 + 1 out.
        Assert.True(grid.GetPositionNearest(1, Vector3.Zero, new Vector3(15, 0, 0), 1f, out spot, out tile));
        Assert.True(tile >= 0);
        // 360 / pi / 2 is about 57.296 degrees, the angle that an arc of length 1 spans on a
        // circle of diameter 2.
        Assert.Equal(360f / MathF.PI / 2f, DestinationManager.GetDeltaAngle(1f, 2f), 3);
    }

    [Fact]
    public void A_scene_grid_without_a_tile_size_answers_no_spot()
    {
        using var host = Host();
        // A tile size of 0 leaves nothing to divide a position by, so both the search and the
        // booking have to fail instead of giving an index.
        var grid = Grid(10, 10, 0f);
        Assert.False(grid.GetPositionNearest(1, Vector3.Zero, new Vector3(1, 0, 0), 1f, out _, out int tile));
        Assert.Equal(-1, tile);
        Assert.False(grid.TryAddUnit(1, Vector3.Zero));
    }
}
