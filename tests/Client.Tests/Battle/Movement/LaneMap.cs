using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Movement;

/// <summary>A test host with the lane map's navigation mesh, and walking units placed on it.</summary>
internal static class LaneMap
{
    // The lane map's ground: the square -75..75 with the two bases at the corners; the jungle walls are holes.
    public static readonly Vector3 BottomLaneWest = new(-20, 0, -70);
    public static readonly Vector3 BottomLaneEast = new(40, 0, -70);
    // A jungle wall spans x -45..-35, z -20..0.
    public static readonly Vector3 WestOfWall = new(-50, 0, -10);
    public static readonly Vector3 EastOfWall = new(-30, 0, -10);

    public static TestHost Host()
    {
        var host = new TestHost();
        Assert.NotNull(host.Loop.Navigation.Load("Scenes/Map_Lane_5v5_Nav"));
        return host;
    }

    public static (ActorCom Unit, CharacterMovementCom Move) Walker(Vector3 at, TeamID team = TeamID.Blue, float speed = 6f)
    {
        var o = new SceneObject("unit");
        o.Transform.Position = at;
        var unit = o.AddComponent<ActorCom>();
        unit.teamID = team;
        unit.entityData = new EntityData { colliderRadius = 0.5f };
        var move = o.AddComponent<CharacterMovementCom>();
        move.Speed = speed;
        unit.Movement = move;
        return (unit, move);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
