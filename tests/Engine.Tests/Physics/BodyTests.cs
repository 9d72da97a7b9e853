/*
 * Checks how bodies and character controllers move through the physics world. Each test places
 * colliders with the PhysicsTest helpers, then lets rigid bodies move over frames of 0.02 s, or
 * calls Move on a controller, which acts at once without a frame. Results are read from the
 * object's transform, with tolerances wide enough for contact gaps.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public class BodyTests : PhysicsTest
{
    [Fact]
    public void A_thrown_body_lands_on_the_ground_and_comes_to_rest()
    {
        // The board's top face is at y = 0, so a sphere of radius 0.25 rests with its centre at
        // 0.25.
        Box("board", new(0, -0.5f, 0), new(40, 1, 40), "Terrain");
        var item = Sphere("item", new(0, 2, 0), 0.25f, "Item");
        var body = item.AddComponent<Rigidbody>();
        body.AddForce(new(2, 3, 0), ForceMode.Impulse);

        Frame(300);
        Assert.True(body.IsSleeping);
        Assert.True(body.IsGrounded);
        var rest = item.Transform.Position;
        Near(0.25f, rest.Y, 0.03f);
        Assert.True(rest.X > 1f, $"thrown forward, at {rest}");
        // The impulse had no part along z, so an exact zero is expected after the landing and the
        // roll.
        Assert.Equal(0f, rest.Z);

        Frame(20);
        // A sleeping body must not creep, hence the exact comparison.
        Assert.Equal(rest, item.Transform.Position);

        // Pushed again it wakes and moves.
        body.AddForce(new(0, 0, 1), ForceMode.VelocityChange);
        Frame(5);
        // At 1 unit a second, five frames cover at most 0.1, and 0.05 leaves room for friction.
        Assert.True(item.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void A_kinematic_body_and_a_body_without_gravity_stay_where_they_are_put()
    {
        var unit = Capsule("unit", new(0, 5, 0), 0.5f, 2, "Champion");
        var kinematic = unit.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        var floating = Sphere("shot", new(3, 5, 0), 0.2f, "Bullet").AddComponent<Rigidbody>();
        floating.UseGravity = false;
        floating.Velocity = new(1, 0, 0);

        Frame(50); // one second
        Assert.Equal(new Vector3(0, 5, 0), unit.Transform.Position);
        // From x = 3 at 1 unit a second for one second, with no fall.
        Near(new Vector3(4, 5, 0), floating.Transform.Position, 1e-2f);
        Assert.Same(kinematic, unit.AttachedRigidbody);
    }

    [Fact]
    public void The_character_controller_slides_along_a_wall_it_meets_at_an_angle()
    {
        // The wall spans x from 2 to 3.
        Box("wall", new(2.5f, 1, 0), new(1, 4, 40), "Wall");
        var o = Place("hero", new(0, 1, 0), "Champion");
        var cc = o.AddComponent<CharacterController>();

        var flags = cc.Move(new(3, 0, 3));
        Assert.Equal(CollisionFlags.Sides, flags);
        var p = o.Transform.Position;
        Near(1.5f, p.X, 0.03f); // against the face at x = 2, less the radius and the skin
        Near(3f, p.Z, 0.03f);   // the part along the wall is kept
        Near(1f, p.Y);

        // Straight into it: no further.
        cc.Move(new(1, 0, 0));
        Near(p.X, o.Transform.Position.X, 0.03f);

        // A trigger and a layer the matrix leaves out do not block.
        Sphere("bush", new(0, 1, 6), 1, "Bush", trigger: true);
        Box("ghost", new(0, 1, 9), new(2, 2, 1), "Minion");
        // The pair of layers has to be switched off before the move, since the straight path to z
        // = 11 runs through both the bush and the ghost.
        Assert.True(World.SetLayersCollide("Champion", "Minion", false));
        cc.Move(new(-1.5f, 0, 8));
        Near(new Vector3(0, 1, 11), o.Transform.Position, 0.05f);
    }

    [Fact]
    public void The_character_controller_stands_on_the_ground_it_moves_onto()
    {
        Box("ground", new(0, -0.5f, 0), new(20, 1, 20), "Terrain");
        var o = Place("hero", new(0, 3, 0), "Champion");
        var cc = o.AddComponent<CharacterController>();
        Assert.False(cc.IsGrounded);

        // Down and sideways: it lands and the sideways part goes on along the ground.
        cc.Move(new(1, -5, 0));
        Assert.True(cc.IsGrounded);
        // The ground's top is y = 0, so the centre stops at 1, and the whole sideways 1 is kept.
        Near(new Vector3(1, 1, 0), o.Transform.Position, 0.05f);
        // The downward ray finds the controller itself, at its new place and with no frame in
        // between.
        Assert.True(World.Raycast(new(1, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(cc, hit.Collider);
    }
}
