using System.Numerics;
using Engine;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Movement;

public class PositionHitTests
{
    // The red base camp on the bottom lane, on the layer of the local player's opponents.
    static void RedCamp(Vector3 at)
    {
        var o = new SceneObject("red camp") { Layer = Layers.NameToLayer("EnemyBaseCamp") };
        o.Transform.Position = at;
        o.AddComponent<BaseCampCom>().teamID = TeamID.Red;
    }

    static ActorCom MainActor()
    {
        var (main, _) = Walker(new Vector3(0, 0, -72));
        BattleManager.Instance.mainActor = main;
        return main;
    }

    [Theory]
    [InlineData(20f, TeamID.Blue, true, 55.3f)]   // stops 1.2 short of the camp's surface at 56.5
    [InlineData(55.6f, TeamID.Blue, true, 55.6f)] // the surface 0.9 away: stays
    [InlineData(20f, TeamID.Red, true, 75f)]      // the other side passes its own camp; the map's edge stops it
    [InlineData(20f, TeamID.Blue, false, 75f)]    // no local player's unit: no base-camp layer, only the mesh limits
    public void A_move_along_the_lane_stops_before_the_opponents_base_camp_or_at_the_map_edge(float startX, TeamID team, bool withMain, float endX)
    {
        using var host = Host();
        if (withMain) MainActor();
        RedCamp(new Vector3(60, 0, -70));
        var (unit, _) = Walker(new Vector3(startX, 0, -70), team);
        host.Frame();
        Near(new Vector3(endX, 0, -70), unit.GetPositionHit(Vector3.UnitX, 60f), 0.02f);
    }

    [Fact]
    public void The_target_form_follows_the_path_around_a_wall_and_stops_before_a_camp_on_it()
    {
        using var host = Host();
        MainActor();
        var (unit, move) = Walker(WestOfWall);
        host.Frame();
        Near(EastOfWall, unit.GetPositionHit(EastOfWall));

        RedCamp(EastOfWall + new Vector3(2, 0, 0));
        host.Frame();
        var end = unit.GetPositionHit(EastOfWall);
        // Stopped on the last segment, 1.2 short of the contact along it: outside the camp and short of the target.
        Assert.True(Vector3.Distance(end, EastOfWall + new Vector3(2, 0, 0)) > 3.5f + 0.5f, $"{end}");
        Assert.True(Vector3.Distance(end, EastOfWall) > 1.2f, $"{end}");
        Assert.False(end.X > -45 && end.X < -35 && end.Z > -20 && end.Z < 0);

        Assert.False(move.GetPositionHit(0.5f, new Vector3(500, 0, 500), 0, out var far)); // the map's corner is the partial end
        Assert.True(far.X <= 80f && far.Z <= 80f);
    }

    [Theory]
    [InlineData(5f, -45f)]    // ends on the wall's edge
    [InlineData(10f, -45f)]   // ends inside the wall: the search back toward the start finds its edge
    [InlineData(-5f, -55f)]   // a negative distance moves backwards
    [InlineData(0f, -50f)]
    public void The_padded_form_snaps_the_end_onto_walkable_ground(float distance, float endX)
    {
        using var host = Host();
        var (unit, move) = Walker(WestOfWall);
        host.Frame();
        Near(new Vector3(endX, 0, -10), unit.GetPositionHit(Vector3.UnitX, distance, 0.5f, checkBaseCamp: true), 0.02f);
        Assert.True(move.GetPositionHit(0.5f, Vector3.UnitX, distance, 0, 0.5f, out _));
    }

    [Fact]
    public void The_padded_form_answers_the_start_when_no_ground_is_near_the_end()
    {
        using var host = Host();
        var (_, move) = Walker(new Vector3(-20, 0, -70));
        host.Frame();
        // From 15 beyond the map's edge: no ground near the end nor on the two points back toward the start.
        var from = new Vector3(-20, 0, -90);
        Assert.False(move.GetPositionHit(from, 0.5f, -Vector3.UnitZ, 4f, 0, 0.5f, out var end));
        Assert.Equal(from, end);
        // A distance no map holds (a bad row) looks back only as far as the widest map needs, and finds nothing.
        Assert.False(move.GetPositionHit(from, 0.5f, -Vector3.UnitZ, 1e9f, 0, 0.5f, out end));
        Assert.Equal(from, end);
        // From the lane's edge the search back finds ground within 1 of a point 1, 3, 5, ... before the end.
        Assert.True(move.GetPositionHit(new Vector3(-20, 0, -74), 0.5f, -Vector3.UnitZ, 6f, 0, 0.5f, out end));
        Near(new Vector3(-20, 0, -75), end, 0.02f);
    }

    [Fact]
    public void In_front_of_and_behind_a_target_unit()
    {
        using var host = Host();
        MainActor();
        var (from, _) = Walker(new Vector3(-20, 0, -70));
        var (target, _) = Walker(new Vector3(-10, 0, -70), TeamID.Red);
        host.Frame();
        Near(new Vector3(-11.3f, 0, -70), ActorCom.GetPositionInFront(from, target));
        Near(new Vector3(-8.7f, 0, -70), ActorCom.GetPositionRear(from, target));

        target.Transform.Position = new Vector3(-19.1f, 0, -70); // touching: from stays
        Near(from.Transform.Position, ActorCom.GetPositionInFront(from, target));

        // A target with its back to a wall: the point behind it is where the mesh ends.
        from.Transform.Position = WestOfWall + new Vector3(-6, 0, 0);
        target.Transform.Position = WestOfWall + new Vector3(4, 0, 0);
        Near(new Vector3(-45, 0, -10), ActorCom.GetPositionRear(from, target), 0.02f);
    }

    [Fact]
    public void A_predicted_move_slides_along_the_map_edge_and_a_near_destination_is_kept()
    {
        using var host = Host();
        var (unit, _) = Walker(new Vector3(-20, 0, -73));
        host.Frame();
        var pos = unit.Transform.Position;
        var close = pos + new Vector3(0.05f, 0, 0);
        Assert.Equal(close, ActorCom.CalcMoveTarget(unit, pos, close, 5f, 1f));
        Near(new Vector3(-14, 0, -73), ActorCom.CalcMoveTarget(unit, pos, new Vector3(40, 0, -73), 6f, 1f));
        Near(new Vector3(-13, 0, -75), ActorCom.CalcMoveTarget(unit, pos, new Vector3(-10, 0, -83), 5f * MathF.Sqrt(2), 1f), 0.02f);
    }

    [Fact]
    public void A_unit_without_a_movement_part_answers_without_tests()
    {
        using var host = Host();
        var unit = new SceneObject("ward").AddComponent<ActorCom>();
        unit.Transform.Position = new Vector3(-40, 0, -10);
        Assert.Equal(new Vector3(1, 2, 3), unit.GetPositionHit(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(-30, 0, -10), unit.GetPositionHit(Vector3.UnitX, 10f));
        Assert.Equal(new Vector3(-30, 0, -10), unit.GetPositionHit(Vector3.UnitX, 10f, 1f, true));
    }
}
