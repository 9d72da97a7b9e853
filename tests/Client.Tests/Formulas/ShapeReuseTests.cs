using System.Numerics;
using Engine;

namespace Client.Tests.Formulas;

// The shape tests keep the last placed shape for the next target; every change of placement or record must count.
public class ShapeReuseTests
{
    private static bool Hit(DataCollider shape, Vector3 from, float yaw, float colliderDist, float moveDist, float x, float z, float radius) =>
        FrameworkUtil.CheckCollision(from, MathX.Euler(0, yaw, 0), colliderDist, moveDist, shape, new Vector3(x, 0, z), radius);

    [Fact]
    public void A_changed_placement_or_record_is_never_served_from_the_last_test()
    {
        var rect = new DataCollider { type = TYPE_COLLIDER.RECT, w = 2, theta = 4 };
        Assert.True(Hit(rect, Vector3.Zero, 0, 0, 0, 0, 1.5f, 0.1f));
        Assert.False(Hit(rect, Vector3.Zero, 90, 0, 0, 0, 1.5f, 0.1f));         // turned
        Assert.False(Hit(rect, new Vector3(10, 0, 0), 0, 0, 0, 0, 1.5f, 0.1f)); // moved
        Assert.True(Hit(rect, Vector3.Zero, 0, 0, 0, 0, 1.5f, 0.1f));
        rect.theta = 2;                                                          // the same record, shortened
        Assert.False(Hit(rect, Vector3.Zero, 0, 0, 0, 0, 1.5f, 0.1f));
        Assert.True(Hit(rect, Vector3.Zero, 0, 0, 0, 0, 1.5f, 0.6f));           // a bigger target
        Assert.True(Hit(rect, Vector3.Zero, 0, 0, 2, 0, 1.5f, 0.1f));           // swept
        Assert.False(Hit(rect, Vector3.Zero, 0, -3, 0, 0, 1.5f, 0.1f));         // pushed back

        var circle = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 1, theta = 2 };
        Assert.True(Hit(circle, Vector3.Zero, 0, 0, 2, 0.8f, 1, 0.1f));          // inside the corridor of its sweep
        circle.type = TYPE_COLLIDER.RECT;                                        // same numbers, a narrower shape
        Assert.False(Hit(circle, Vector3.Zero, 0, 0, 2, 0.8f, 1, 0.1f));
        circle.type = TYPE_COLLIDER.CIRCLE;
        Assert.True(Hit(circle, Vector3.Zero, 0, 0, 2, 0.8f, 1, 0.1f));
        Assert.False(Hit(circle, Vector3.Zero, 0, 0, 0, 0, 1.5f, 0.1f));
    }
}
