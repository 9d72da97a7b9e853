using System.Numerics;
using Client.Tests.Battle.Movement;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Control;

/// <summary>The unit test host with the lane map's navigation mesh, and registered walkers with an action state machine.</summary>
public abstract class ControlTest : UnitTest
{
    protected ControlTest()
    {
        Assert.NotNull(Host.Loop.Navigation.Load("Scenes/Map_Lane_5v5_Nav"));
        PlayMsgHandlerCounts.Reset();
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
        unit.Ability.MoveSpeed = speed; // the walk state walks at the unit's move speed
        return unit;
    }

    protected static int Sent(PlayMsgHandler.Send.Notice notice) => PlayMsgHandler.Send.Count(notice) - PlayMsgHandlerCounts.Base[(int)notice];
}

/// <summary>The notice counters are process-wide; each test counts from where it started.</summary>
internal static class PlayMsgHandlerCounts
{
    public static readonly int[] Base = new int[5];
    public static void Reset()
    {
        for (int i = 0; i < Base.Length; i++) Base[i] = PlayMsgHandler.Send.Count((PlayMsgHandler.Send.Notice)i);
    }
}
