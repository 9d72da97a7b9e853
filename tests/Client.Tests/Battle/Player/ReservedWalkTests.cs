using System.Numerics;

namespace Client.Tests.Battle.Player;

/// <summary>The walk toward a reserved aim point walks as a touch move does, without the touch move's repeat limit.</summary>
public sealed class ReservedWalkTests : PlayerBattleTest
{
    private static readonly Vector3 Open = new(-55, 0, -10);

    [Fact]
    public void A_reserved_walk_takes_the_ground_point_and_a_new_reservation_turns_it_at_once()
    {
        StartBattle();
        Stand(Open);
        var first = Open + new Vector3(0, 0, 8);
        var second = Open + new Vector3(-8, 0, 0);

        Assert.True(Controller.ProcessMoveSkillReserve(first, true));
        Assert.True(Vector3.Distance(first, Controller.touchTargetPos) < 0.5f, $"walks to {Controller.touchTargetPos}");
        // In the same frame a touch move would wait out its repeat limit; the reserved walk turns at once.
        Assert.True(Controller.ProcessMoveSkillReserve(second, true));
        Assert.True(Vector3.Distance(second, Controller.touchTargetPos) < 0.5f, $"walks to {Controller.touchTargetPos}");
    }
}
