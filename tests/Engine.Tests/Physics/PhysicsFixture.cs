/*
 * Gives the physics tests their base class: helpers that place an object with one collider, and
 * tolerant comparisons. Place sets layer and transform before the shape helpers add the collider,
 * and the shape's own settings follow on the live component. The loop from LoopTest owns the world
 * the queries run against.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>Colliders placed before they are enabled, so the world bins them where they stand.</summary>
public abstract class PhysicsTest : LoopTest
{
    protected PhysicsWorld World => Loop.Physics;

    /// <summary>
    /// The layer name must be a known one, since NameToLayer answers -1 for others. A rotation or
    /// scale left null keeps the transform's own.
    /// </summary>
    protected static SceneObject Place(string name, Vector3 at, string layer = "Default", Quaternion? rotation = null, Vector3? scale = null)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = at;
        if (rotation is { } r) o.Transform.Rotation = r;
        if (scale is { } s) o.Transform.LocalScale = s;
        return o;
    }

    protected static SphereCollider Sphere(string name, Vector3 at, float radius, string layer = "Default", bool trigger = false)
    {
        var c = Place(name, at, layer).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    protected static BoxCollider Box(string name, Vector3 at, Vector3 size, string layer = "Default", Quaternion? rotation = null)
    {
        var c = Place(name, at, layer, rotation).AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    protected static CapsuleCollider Capsule(string name, Vector3 at, float radius, float height, string layer = "Default")
    {
        var c = Place(name, at, layer).AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>
    /// The bound is inclusive, and a NaN on either side fails because its comparison is false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but was {actual}");

    /// <summary>
    /// Tolerance is on the distance between the points, not on each axis.
    /// </summary>
    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} but was {actual}");
}
