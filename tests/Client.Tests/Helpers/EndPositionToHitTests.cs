using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.Helpers;

public class EndPositionToHitTests
{
    // A wall whose near face stands at x = face, across the +x path from the origin.
    static void Wall(float face, string layer = "Wall")
    {
        var o = new SceneObject("wall") { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = new Vector3(face + 0.5f, 0, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 20);
    }

    static int WallMask => Layers.GetMask("Wall");

    [Theory]
    [InlineData(4.5f, 10f, true, 3.3f)]   // stops 1.2 short of the face on the plane
    [InlineData(4.5f, 3f, false, 3f)]     // never reaches the wall: the full move
    [InlineData(1.0f, 10f, true, 0f)]     // closer than 1.2: stays at the start
    [InlineData(4.5f, 0f, false, 0f)]
    [InlineData(4.5f, -2f, false, 0f)]
    public void The_move_stops_short_of_the_obstacle_or_keeps_its_end(float face, float distance, bool hits, float endX)
    {
        using var host = new TestHost();
        Wall(face);
        var dir = Vector3.UnitX;

        Assert.Equal(hits, ComponentHelper.CheckEndPositionToHit(Vector3.Zero, 0.5f, 2f, dir, distance, WallMask, out var end));
        Near(new Vector3(endX, 0, 0), end);
        Near(end, ComponentHelper.CheckEndPositionToHit(Vector3.Zero, 0.5f, 2f, dir, distance, WallMask));
    }

    [Fact]
    public void Layers_outside_the_mask_are_passed_through()
    {
        using var host = new TestHost();
        Wall(4.5f, "Default");
        Assert.False(ComponentHelper.CheckEndPositionToHit(Vector3.Zero, 0.5f, 2f, Vector3.UnitX, 10f, WallMask, out var end));
        Near(new Vector3(10, 0, 0), end);
    }

    [Fact]
    public void The_controller_form_sweeps_the_controllers_capsule_and_moves_from_the_given_start()
    {
        using var host = new TestHost();
        Wall(4.5f);
        var unit = new SceneObject("unit");
        unit.Transform.Position = new Vector3(0, 0, 0);
        var cc = unit.AddComponent<CharacterController>();
        cc.Radius = 0.5f;
        cc.Height = 2f;
        cc.Center = new Vector3(0, 1, 0);

        // The capsule sweeps from the controller; the end is measured from the start given.
        var start = new Vector3(1, 0, 0);
        Near(new Vector3(3.3f, 0, 0), ComponentHelper.CheckEndPositionToHit(cc, start, Vector3.UnitX, 10f, WallMask));
        // A controller raised above the wall misses it and keeps the full move.
        unit.Transform.Position = new Vector3(0, 10, 0);
        Near(new Vector3(11, 0, 0), ComponentHelper.CheckEndPositionToHit(cc, start, Vector3.UnitX, 10f, WallMask));
        Near(start, ComponentHelper.CheckEndPositionToHit(cc, start, Vector3.UnitX, 0f, WallMask));
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected} but was {actual}");
}
