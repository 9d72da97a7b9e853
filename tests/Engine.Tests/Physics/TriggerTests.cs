/*
 * Drives trigger events between a spherical trigger and a kinematic capsule, stepping frames and
 * comparing the exact text that the listeners recorded. The constructor puts the two objects 10
 * units apart, so a test starts without contact and moves the unit in by hand. Events gather in
 * one shared list; Take returns and empties it, so each assertion sees only what was heard since
 * the previous Take.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public class TriggerTests : PhysicsTest
{
    /// <summary>Writes what its object hears, as "object event other".</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// One static list for all listeners, so the order of events between objects can be checked
        /// too. It outlives a test instance, which is why the constructor clears it.
        /// </summary>
        public static readonly List<string> Heard = new();
        protected override void OnTriggerEnter(Collider other) => Heard.Add($"{Name} enter {other.Name}");
        protected override void OnTriggerStay(Collider other) => Heard.Add($"{Name} stay {other.Name}");
        protected override void OnTriggerExit(Collider other) => Heard.Add($"{Name} exit {other.Name}");
    }

    private readonly SphereCollider bush;
    private readonly CapsuleCollider unit;

    public TriggerTests()
    {
        Listener.Heard.Clear();
        bush = Sphere("bush", Vector3.Zero, 2, "Bush", trigger: true);
        bush.AddComponent<Listener>();
        unit = Capsule("unit", new(10, 0, 0), 0.5f, 2, "Champion");
        unit.AddComponent<Rigidbody>().IsKinematic = true;
        unit.AddComponent<Listener>();
    }

    private string[] Take()
    {
        var all = Listener.Heard.ToArray();
        Listener.Heard.Clear();
        return all;
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_reach_both_objects()
    {
        Frame();
        Assert.Empty(Take());

        // The centres are now 1 apart, less than the combined radii of 2 + 0.5, so the next step
        // finds an overlap.
        unit.Transform.Position = new(1, 0, 0);
        Frame();
        Assert.Equal(["bush enter unit", "unit enter bush"], Take());
        // Two frames must give exactly two rounds of stay events, and no second enter.
        Frame(2);
        Assert.Equal(["bush stay unit", "unit stay bush", "bush stay unit", "unit stay bush"], Take());

        unit.Transform.Position = new(2.6f, 0, 0); // just out of reach (2 + 0.5)
        Frame();
        Assert.Equal(["bush exit unit", "unit exit bush"], Take());
        Frame();
        Assert.Empty(Take());
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_inside_ends_its_pair_at_once()
    {
        unit.Transform.Position = Vector3.Zero;
        Frame();
        // Drops the enter events, so the next check sees only what disabling causes.
        Take();

        unit.Enabled = false;
        Assert.Equal(["bush exit unit", "unit exit bush"], Take()); // no frame needed
        Frame();
        Assert.Empty(Take());

        unit.Enabled = true;
        Frame();
        Assert.Equal(["bush enter unit", "unit enter bush"], Take());

        unit.SceneObject.SetActive(false);
        Assert.Equal(["bush exit unit", "unit exit bush"], Take());
        unit.SceneObject.SetActive(true);
        Frame();
        Take();

        SceneObject.Destroy(bush.SceneObject);
        Frame(); // the destroy lands at the frame's end; the bush's own listener goes before its collider
        Assert.Equal(["bush stay unit", "unit stay bush", "unit exit bush"], Take());
        Frame();
        Assert.Empty(Take());
    }

    [Fact]
    public void The_collision_matrix_turns_trigger_events_off_and_on()
    {
        Assert.True(World.SetLayersCollide("Champion", "Bush", false));
        unit.Transform.Position = Vector3.Zero;
        Frame(3);
        Assert.Empty(Take());

        // The names come in the opposite order to the call above: a pair has one setting,
        // whichever layer is named first. The unit has not moved, so the enter below comes from
        // the matrix alone.
        Assert.True(World.SetLayersCollide("Bush", "Champion", true));
        Frame();
        Assert.Equal(["bush enter unit", "unit enter bush"], Take());

        // Turned off while inside: the pair ends at the next step.
        World.SetLayersCollide("Champion", "Bush", false);
        Assert.False(World.LayersCollide(Layers.NameToLayer("Bush"), Layers.NameToLayer("Champion")));
        Frame();
        Assert.Equal(["bush exit unit", "unit exit bush"], Take());

        // A name that is no layer changes nothing.
        Assert.False(World.SetLayersCollide("Champion", "NoSuchLayer", false));
        Assert.True(World.LayersCollide(Layers.NameToLayer("Champion"), Layers.NameToLayer("Minion")));
    }

    [Fact]
    public void Two_plain_colliders_make_no_events_and_a_listener_that_throws_stops_nothing()
    {
        var wall = Box("wall", Vector3.Zero, new(1, 1, 1), "Wall");
        wall.AddComponent<Listener>();
        // Sits on the same object as a Listener, whose own enter events must still be heard.
        bush.AddComponent<Thrower>();
        unit.Transform.Position = Vector3.Zero;
        Frame();
        // The unit and the wall touch too, but neither is a trigger. Pairs come in no set order.
        Assert.Equal(["bush enter unit", "bush enter wall", "unit enter bush", "wall enter bush"], Take().Order());
        // The bush enters two pairs, with the unit and with the wall, so its Thrower fails twice
        // and each failure is logged.
        Assert.Equal(2, Host.Errors.Count(e => e.Contains("listener failed")));
        Frame();
        // Two pairs with two listeners each give four stay events; Thrower overrides only the
        // enter event.
        Assert.Equal(4, Take().Length);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("listener failed");
    }
}
