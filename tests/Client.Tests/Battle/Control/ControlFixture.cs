using System.Numerics;
using Client.Tests.Battle.Movement;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Control;

/// <summary>The unit test host with the lane map's navigation mesh, and registered walkers with an action state machine.</summary>
public abstract class ControlTest : UnitTest
{
    protected ControlTest()
    {
        Assert.NotNull(Host.Loop.Navigation.Load("Scenes/Map_Lane_5v5_Nav"));
    }

    protected ActorCom Walker(int id, Vector3 at, TeamID team = TeamID.Blue, float speed = 6f)
    {
        var (unit, move) = LaneMap.Walker(at, team, speed);
        unit.ObjectID = id;
        unit.SceneObject.Name = "walker" + id;
        unit.SceneObject.AddComponent<ActorFSM>();
        ObjectManager.Instance.Add(unit);
        Host.Frame();
        move.Speed = speed;
        unit.Ability.data.moveSpeed = (speed) * 100f; // the walk state walks at the unit's move speed
        return unit;
    }

    /// <summary>The play connection that network-play tests open; none offline, where nothing goes out.</summary>
    private protected FakePlayLink? Link;

    /// <summary>Network play with the play link open: notices are written to the link, not looped back.</summary>
    private protected void Networked() => Link = new FakePlayLink();

    private protected int Sent(Notice notice) => Link?.Count((int)notice) ?? 0;
}

/// <summary>The position notices by their record codes.</summary>
public enum Notice
{
    StandAction = PlayPacketHandler.Packet_NN_StandAction.Code,
    MoveSync = PlayPacketHandler.Packet_NN_MoveSync.Code,
    PathMoveSync = PlayPacketHandler.Packet_NN_PathMoveSync.Code,
    MoveAction = PlayPacketHandler.Packet_NN_MoveAction.Code,
    PathMoveAction = PlayPacketHandler.Packet_NN_PathMoveAction.Code,
}
