/*
 * Exercises the battle's use of physics: which layers collide, what the casts hit, the colliders
 * of base camps, unit sensors and the list of navigation pieces. Each test builds its own
 * TestHost, places scene objects and, where contacts or casts matter, runs frames before checking.
 * PhysicsManager, ObjectManager and NaviMeshManager are reached through shared instances, while
 * the collision matrix is read back from the host's own physics.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Movement;

public class PhysicsLayerTests
{
    /// <summary>
    /// Looks the names up at the time of the call, so a layer renamed during a test is no longer
    /// found by its old name.
    /// </summary>
    static bool Collide(TestHost host, string a, string b) =>
        host.Loop.Physics.LayersCollide(Layers.NameToLayer(a), Layers.NameToLayer(b));

    [Fact]
    public void The_battle_matrix_lets_units_pass_each_other_and_bullets_pass_everything_listed()
    {
        using var host = new TestHost();
        // Initialize writes the matrix, so it has to run before any pair is read.
        PhysicsManager.Instance.Initialize();
        (string, string, bool)[] pairs =
        [
            ("Champion", "Minion", false), ("Champion", "Champion", false), ("Minion", "Default", false),
            ("Monster", "Building", false), ("Building", "Building", false),
            ("AllyBaseCamp", "Champion", false), ("EnemyBaseCamp", "Minion", false),
            ("Bullet", "Champion", false), ("Bullet", "Bush", false), ("Bullet", "Item", false),
            ("Bullet", "Effect", false), ("Bullet", "Bullet", false),
            ("TransparentObj", "Bullet", false), ("TransparentObj", "Item", false),
            // Not listed: the scene's setting stays.
            ("Default", "Default", true), ("TransparentObj", "TransparentObj", true), ("Champion", "Terrain", true),
            ("Bullet", "EnemyBaseCamp", true), ("Champion", "Bush", true), ("AllyBaseCamp", "EnemyBaseCamp", true),
        ];
        foreach (var (a, b, expected) in pairs)
        {
            // The table names a pair once, but the matrix has to answer alike in both orders.
            Assert.True(expected == Collide(host, a, b), $"{a} with {b}");
            Assert.True(expected == Collide(host, b, a), $"{b} with {a}");
        }
    }

    [Fact]
    public void A_scene_without_a_layer_keeps_the_rest_of_the_matrix()
    {
        using var host = new TestHost();
        // The name goes before Initialize runs, so the listed pair of Bullet and Bush meets a
        // layer that cannot be found. Bullet and Item being off afterwards shows that the other
        // pairs are still applied.
        Layers.SetName(Layers.NameToLayer("Bush"), "");
        PhysicsManager.Instance.Initialize();
        Assert.False(Collide(host, "Bullet", "Item"));
        Assert.True(host.Loop.Physics.LayersCollide(Layers.NameToLayer("Bullet"), 15)); // the unnamed slot keeps its pairs
    }

    [Fact]
    public void Ground_casts_see_only_the_terrain_and_the_capsule_cast_takes_its_mask()
    {
        using var host = new TestHost();
        var wall = new SceneObject("wall") { Layer = Layers.NameToLayer("Building") };
        // The box spans z 4.5..5.5 and y 0..2, and the ground's top lies at y 0. The distances
        // below follow from these faces.
        wall.Transform.Position = new Vector3(0, 1, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);
        var ground = new SceneObject("ground") { Layer = Layers.NameToLayer("Terrain") };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        host.Frame();
        var pm = PhysicsManager.Instance;

        Assert.True(pm.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        // The wall's face is 4.5 away, so a range of 3 falls short even though the mask matches.
        Assert.False(pm.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 3f, Layers.GetMask("Building")));
        // This is the ray that hit the wall above, and the ground cast ignores the Building layer.
        Assert.False(pm.RaycastOntoGround(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        // Starts above the wall, whose top at y 2 lies in between, and still has to reach the
        // ground.
        Assert.True(pm.RaycastOntoGround(new Vector3(0, 5, 5), -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.SceneObject.Name);
        Assert.True(pm.SphereCastOntoGround(new Vector3(3, 5, 0), -Vector3.UnitY, 0.5f, 10f, out hit));
        // The hit point lies on the surface, not at the sphere's centre, which stops 0.5 higher.
        Assert.Equal(0f, hit.Point.Y, 2);

        // The capsule touches the wall's face at z 4.5 when its centre has travelled 4. With a
        // mask for another layer the same cast finds nothing.
        Assert.True(pm.CapsuleCast(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.5f, Vector3.UnitZ, out hit, 10f, Layers.GetMask("Building")));
        Assert.Equal(4.5f, hit.Point.Z, 2);
        Assert.False(pm.CapsuleCast(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.5f, Vector3.UnitZ, out _, 10f, Layers.GetMask("Minion")));
    }

    [Fact]
    public void A_base_camp_takes_a_capsule_twelve_high_with_radius_three_and_a_half()
    {
        using var host = new TestHost();
        var camp = new SceneObject("camp");
        var existing = camp.AddComponent<CapsuleCollider>();
        var com = camp.AddComponent<BaseCampCom>();
        // A collider already on the object is taken over and resized, not doubled. Without one, as
        // on the bare object below, the component adds its own.
        Assert.Same(existing, com.GetCollider());
        Assert.Equal(12f, existing.Height);
        Assert.Equal(3.5f, existing.Radius);
        var bare = new SceneObject("bare").AddComponent<BaseCampCom>();
        Assert.NotNull(bare.SceneObject.GetComponent<CapsuleCollider>());
    }

    [Fact]
    public void A_sensor_reports_each_unit_once_entering_at_its_edge_and_leaving_a_hair_beyond()
    {
        using var host = new TestHost();
        var sensor = new SceneObject("sensor");
        var owner = sensor.AddComponent<ActorCom>();
        var col = sensor.AddComponent<ActorCollider>();
        col.radius = 2f;
        var events = new List<string>();
        col.onColliderEnter.AddListener((o, u) => events.Add($"enter {u.SceneObject.Name} by {o?.SceneObject.Name}"));
        col.onColliderExit.AddListener((o, u) => events.Add($"exit {u.SceneObject.Name}"));
        // The exception must not stop the sensor: the recorded events stay complete, later frames
        // go on reporting, and the error ends up in the host's list.
        col.onColliderEnter.AddListener((_, _) => throw new InvalidOperationException("a faulty listener"));
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 7, 2.5f); // radius 2 + its radius 0.5: inside, height ignored
        var unit = other.AddComponent<ActorCom>();
        owner.ObjectID = 1;
        unit.ObjectID = 2;
        // The IDs are set before the units are registered.
        Assert.True(ObjectManager.Instance.Add(owner) && ObjectManager.Instance.Add(unit));

        host.Frame();
        // The owner stands inside its own sensor and is reported like any other unit, here first.
        Assert.Equal(["enter sensor by sensor", "enter other by sensor"], events);
        host.Frame();
        // Events mark changes only, so a second frame with the same units inside adds none.
        Assert.Equal(2, events.Count);

        // A distance of exactly 2.5 counted as inside, and 0.0001 more is enough to leave.
        other.Transform.Position = new Vector3(0, 0, 2.5001f);
        host.Frame();
        Assert.Equal("exit other", events[2]);
        host.Frame(); // still outside: nothing more
        Assert.Equal(3, events.Count);
        Assert.DoesNotContain(unit, col.innerActors);
        Assert.Contains(host.Errors, e => e.Contains("a faulty listener"));
    }

    [Fact]
    public void Navigation_pieces_are_numbered_in_turn_and_the_nearest_is_sorted_first()
    {
        using var host = new TestHost();
        var pieces = new List<NaviMeshCom>();
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("piece" + i);
            o.Transform.Position = new Vector3(10 * i, 0, 0);
            pieces.Add(o.AddComponent<NaviMeshCom>());
        }
        host.Frame();
        // The numbers start at 1 and follow the order of creation.
        Assert.Equal([1, 2, 3], pieces.Select(p => p.NaviMeshId));
        var m = NaviMeshManager.Instance;
        // The pieces stand at x 0, 10 and 20, so from x 19 the distances are 19, 9 and 1. The
        // query also reorders the shared list, so an index into NaviMeshDatas holds only until the
        // next query.
        Assert.Equal("piece2", m.GetNearNavigationMesh(new Vector3(19, 0, 0))!.Name);
        Assert.Same(pieces[2], m.NaviMeshDatas[0]);
        Assert.Equal("piece0", m.GetNearNavigationMesh(new Vector3(-1, 0, 0))!.Name);

        pieces[1].Enabled = false;
        // Disabling takes effect at once, with no frame in between.
        Assert.False(m.IsEnableNaviMesh(pieces[1]));
        Assert.Equal(2, m.NaviMeshDatas.Count);
        // A collider entering the piece's trigger takes it off the list.
        pieces[0].SceneObject.AddComponent<SphereCollider>().IsTrigger = true;
        var walker = new SceneObject("walker");
        // Starts 10 away from the trigger, so the next check can show that the piece stays listed
        // until something enters.
        walker.Transform.Position = new Vector3(0, 0, 10);
        walker.AddComponent<SphereCollider>();
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        host.Frame();
        Assert.True(m.IsEnableNaviMesh(pieces[0]));
        walker.Transform.Position = Vector3.Zero;
        // The contact is noticed while frames run, not when the transform is set.
        host.Frame(3);
        Assert.False(m.IsEnableNaviMesh(pieces[0]));

        m.NaviMeshDatas.Clear();
        // An empty list answers null, so callers need to check the result.
        Assert.Null(m.GetNearNavigationMesh(Vector3.Zero));
    }
}
