/*
 * Checks how objects and components live, die, are found, messaged and copied. Destroy waits for
 * the end of the frame or for a delay in game time, while DestroyImmediate acts at once, so tests
 * of the first need a Frame before they look. A destroyed object is still a valid reference in C#,
 * and IsAlive is what tells that it is gone.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which matters because
/// EngineLoop.Current is shared by the whole process.
/// </summary>
[Collection("Engine")]
public class LifetimeTests : LoopTest
{
    private sealed class Marker : Component { }

    [Fact]
    public void A_destroyed_object_answers_gone_everywhere()
    {
        var root = new SceneObject("root") { Tag = "Player" };
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var marker = child.AddComponent<Marker>();
        // The same component held through its base type, to show that the answer does not depend
        // on the type of the reference.
        EngineObject cached = marker;

        SceneObject.Destroy(root);
        Assert.True(root.IsAlive()); // deferred to the end of the frame
        Frame();

        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(marker.IsAlive());
        Assert.False(cached.IsAlive());
        Assert.Null(SceneObject.Find("root"));
        Assert.Null(SceneObject.Find("root/child"));
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.FindFirst<Marker>(includeInactive: true));
        Assert.Empty(SceneObject.FindAll<Marker>(includeInactive: true));
        Assert.Null(child.GetComponent<Marker>());
        // Only the root was destroyed, yet the count is zero, so the child has left the registry
        // with it.
        Assert.Equal(0, Loop.Registry.ObjectCount);
        // Destroying again, or destroying null, is harmless.
        SceneObject.Destroy(root);
        SceneObject.Destroy(null);
        Frame();
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_game_time()
    {
        var o = new SceneObject("timed");
        SceneObject.Destroy(o, 0.5f);
        Frame(20); // 0.4 s
        Assert.True(o.IsAlive());
        // 26 frames in all make 0.52 s, just past the 0.5 s delay.
        Frame(6);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var o = new SceneObject("o");
        var m = o.AddComponent<Marker>();
        SceneObject.DestroyImmediate(m);
        Assert.False(m.IsAlive());
        Assert.True(o.IsAlive());
        Assert.Empty(o.Components);
    }

    [Fact]
    public void Look_ups_by_name_path_tag_and_type()
    {
        var hud = new SceneObject("HUD");
        var defense = new SceneObject("Defense");
        defense.Transform.SetParent(hud.Transform);
        var icon = new SceneObject("Icon") { Tag = "ErrorUIHandler" };
        icon.Transform.SetParent(defense.Transform);
        icon.AddComponent<Marker>();

        Assert.Same(icon, SceneObject.Find("HUD/Defense/Icon"));
        Assert.Same(icon, hud.Transform.Find("Defense/Icon")!.SceneObject);
        Assert.Same(icon, SceneObject.FindWithTag("ErrorUIHandler"));
        Assert.Same(icon.GetComponent<Marker>(), hud.GetComponentInChildren<Marker>());
        Assert.Same(hud, icon.Transform.Root.SceneObject);

        // The icon's own active flag is untouched, but a hidden parent takes it out of look-ups by
        // name and type unless inactive objects are asked for.
        defense.SetActive(false);
        Assert.Null(SceneObject.Find("Icon"));
        Assert.Null(hud.GetComponentInChildren<Marker>());
        Assert.NotNull(hud.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(SceneObject.FindAll<Marker>(includeInactive: true));
        Assert.Empty(SceneObject.FindAll<Marker>());
    }

    /// <summary>
    /// Hits is raised by both methods, so a count of 2 stands for one Ping and one Take.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Hits;
        public object? LastArg;
        public void Ping() => Hits++;
        public void Take(object? arg) { Hits++; LastArg = arg; }
    }

    [Fact]
    public void Messages_by_name_reach_every_component_that_has_the_method()
    {
        var o = new SceneObject("o");
        var a = o.AddComponent<Counter>();
        var b = o.AddComponent<Counter>();
        o.AddComponent<Marker>();
        o.SendMessage("Ping");
        o.SendMessage("Take", 7);
        // A message that no component handles is ignored without a log entry, unlike Invoke, which
        // logs an error for an unknown method.
        o.SendMessage("NoSuchMethod");
        Assert.Equal(2, a.Hits);
        Assert.Equal(2, b.Hits);
        Assert.Equal(7, b.LastArg);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void Copying_a_live_object_gives_a_fresh_tree()
    {
        var o = new SceneObject("orig");
        o.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        var child = new SceneObject("kid");
        child.Transform.SetParent(o.Transform, false);
        // A value other than the default, so that finding 5 in the copy proves the field was
        // carried over and not just initialised.
        child.AddComponent<Counter>().Hits = 5;

        var copy = SceneObject.Instantiate(o)!;
        Assert.NotSame(o, copy);
        Assert.Equal(o.Transform.Position, copy.Transform.Position);
        var kid = copy.Transform.Find("kid")!.SceneObject;
        Assert.NotSame(child, kid);
        Assert.Equal(5, kid.GetComponent<Counter>()!.Hits);
        Assert.NotSame(child.GetComponent<Counter>(), kid.GetComponent<Counter>());
    }

    [Fact]
    public void A_new_loop_ends_the_one_before_so_cached_references_answer_gone()
    {
        var old = new SceneObject("from the old loop").AddComponent<Marker>();
        // Being kept protects an object from scene loads, but not from the end of its loop.
        SceneObject.DontDestroyOnLoad(old.SceneObject);
        // Making a second host starts a new current loop and ends the first. Loop still names the
        // first one here, and the using disposes the second host before the test class disposes
        // its own.
        using var next = new TestHost();
        Assert.True(Loop.IsQuitting);
        Assert.False(old.IsAlive());
        Assert.Same(next.Loop, EngineLoop.Current);
        Assert.Null(SceneObject.FindFirst<Marker>(includeInactive: true));
    }
}
