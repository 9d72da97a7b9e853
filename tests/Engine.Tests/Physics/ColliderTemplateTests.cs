/*
 * Checks that a collider from a template and a copy of it are separate entries in the physics
 * world, each found at its own place. Both are queried from the middle by rays in opposite
 * directions, under a mask for their layer.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Services;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ColliderTemplateTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_template_collider_and_a_copy_of_it_are_each_found_where_they_stand()
    {
        fx.WriteResource("Map/Camp", """
            { "name": "Camp", "layer": "EnemyBaseCamp", "position": [20, 0, 0],
              "components": [ { "type": "CapsuleCollider", "Radius": 3.5, "Height": 12, "Center": [0, 6, 0] } ] }
            """);
        var camp = Templates.Instantiate("Map/Camp")!;
        var copy = SceneObject.Instantiate(camp)!;
        copy.Transform.Position = new(-20, 0, 0);
        var world = fx.Loop.Physics;
        // No frame runs here, so the copy's move has to be handed to the world before the queries.
        world.SyncTransforms();
        int mask = Layers.GetMask("EnemyBaseCamp");

        Assert.Empty(fx.Errors);
        Assert.Equal(2, world.ColliderCount);
        Assert.True(world.Raycast(new(0, 5, 0), Vector3.UnitX, out var h, 50, mask));
        Assert.Same(camp, h.SceneObject);
        // The ray meets the side of the capsule at 20 − 3.5.
        Assert.Equal(16.5f, h.Distance, 3);
        Assert.True(world.Raycast(new(0, 5, 0), -Vector3.UnitX, out h, 50, mask));
        Assert.Same(copy, h.SceneObject);
        // The centre is raised by 6, so a height of 12 spans y from 0 to 12.
        Assert.Equal(new Bounds(new(-23.5f, 0, -3.5f), new(-16.5f, 12, 3.5f)), copy.GetComponent<Collider>()!.Bounds);

        // The collider leaves the world at once, without another sync.
        SceneObject.DestroyImmediate(camp);
        Assert.False(world.Raycast(new(0, 5, 0), Vector3.UnitX, out _, 50, mask));
        Assert.Equal(1, world.ColliderCount);
    }
}
