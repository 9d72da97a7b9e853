/*
 * Checks the order in which a frame calls the lifecycle methods of components, and how creation,
 * destruction, activity, exceptions and time scale affect it. Tests add Recorder components,
 * advance the loop with Frame or RunFrames, and then read the shared Recorder.Journal, whose
 * entries have the form "object.Method". The journal keeps growing from frame to frame, so a test
 * clears it before the frame it wants to look at alone.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class FrameOrderTests : LoopTest
{
    [Fact]
    public void A_frame_runs_start_then_fixed_update_late_gui_in_order()
    {
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent when the object is active; Start waits for
        // the next frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);

        Frame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"], Recorder.Journal);

        // A second frame shows that Start runs once, while the other passes repeat.
        Recorder.Journal.Clear();
        Frame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"], Recorder.Journal);
    }

    [Fact]
    public void An_object_made_during_update_starts_next_frame_and_one_destroyed_goes_at_frame_end()
    {
        var maker = new SceneObject("maker").AddComponent<Recorder>();
        var victim = new SceneObject("victim").AddComponent<Recorder>();
        Frame();
        Recorder.Journal.Clear();

        maker.OnUpdate = _ =>
        {
            // Clears itself first, so the next frame does not make a second "late" object.
            maker.OnUpdate = null;
            new SceneObject("late").AddComponent<Recorder>();
            SceneObject.Destroy(victim.SceneObject);
        };
        Frame();
        var j = Recorder.Journal;
        // Made mid-frame: awake at once, but no Update or LateUpdate before its Start.
        Assert.Contains("late.Awake", j);
        Assert.DoesNotContain("late.Update", j);
        Assert.DoesNotContain("late.Start", j);
        // Destroyed mid-frame: still runs this frame's passes, then is destroyed after them.
        Assert.Contains("victim.LateUpdate", j);
        Assert.True(j.IndexOf("victim.OnDestroy") > j.IndexOf("victim.OnGUI"));
        Assert.True(j.IndexOf("victim.OnDisable") < j.IndexOf("victim.OnDestroy"));

        Recorder.Journal.Clear();
        Frame();
        // The first entry of "late" in its second frame must be Start, ahead of its fixed step and
        // update.
        Assert.Equal("late.Start", Recorder.Journal.First(s => s.StartsWith("late.")));
        Assert.DoesNotContain(Recorder.Journal, s => s.StartsWith("victim."));
    }

    [Fact]
    public void Components_added_during_start_start_in_the_same_frame_before_any_update()
    {
        var first = new SceneObject("first").AddComponent<Recorder>();
        // Adds a component while starts are being run, so the loop has to pick up starts that are
        // queued meanwhile.
        first.OnStart = r => new SceneObject("second").AddComponent<Recorder>();
        Frame();
        var j = Recorder.Journal;
        // IndexOf gives -1 for a missing entry, which would satisfy the comparison below, so
        // presence is checked first.
        Assert.True(j.IndexOf("second.Start") >= 0);
        Assert.True(j.IndexOf("second.Start") < j.IndexOf("first.Update"));
        Assert.Contains("second.Update", j);
    }

    [Fact]
    public void Inactive_objects_wait_for_awake_and_disabled_components_skip_passes()
    {
        var o = new SceneObject("o");
        // Deactivated before the component is added, which holds back even Awake.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        Frame();
        Assert.Empty(Recorder.Journal);

        // Activation makes the delayed Awake and OnEnable calls at once, without waiting for a
        // frame.
        o.SetActive(true);
        Assert.Equal(["o.Awake", "o.OnEnable"], Recorder.Journal);
        Frame();
        Assert.Contains("o.Update", Recorder.Journal);

        Recorder.Journal.Clear();
        r.Enabled = false;
        Frame();
        Assert.Equal(["o.OnDisable"], Recorder.Journal);
    }

    [Fact]
    public void A_child_follows_its_parents_activity()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        Frame();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        // The parent's switch changes only the effective state; the child's own flag stays true,
        // yet its component still gets OnDisable.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["c.OnDisable"], Recorder.Journal);
        Frame();
        Assert.Equal(["c.OnDisable"], Recorder.Journal);
    }

    private sealed class Thrower : Component
    {
        public int Calls;
        /// <summary>
        /// Counts before throwing, so Calls shows that the component is called again after a
        /// failure.
        /// </summary>
        protected override void Update() { Calls++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_objects_name_and_the_frame_goes_on()
    {
        var bad = new SceneObject("Broken").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        Frame(3);
        // One call and one logged error per frame: throwing neither disables the component nor
        // keeps "good" from its later passes.
        Assert.Equal(3, bad.Calls);
        Assert.Equal(3, Recorder.Journal.Count(s => s == "good.LateUpdate"));
        var errors = Logs.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("'Broken'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        new SceneObject("f").AddComponent<Recorder>();
        Loop.RunFrames(1, Clock, 0.1); // 0.1 s = five 0.02 s steps
        Assert.Equal(5, Recorder.Journal.Count(s => s == "f.FixedUpdate"));
        Recorder.Journal.Clear();
        // With game time stopped no fixed step comes due and DeltaTime is 0, while unscaled time
        // still advances by the 0.1 s frame. The 0.09 bound leaves room for rounding.
        Loop.Time.TimeScale = 0;
        Loop.RunFrames(1, Clock, 0.1);
        Assert.Equal(0, Recorder.Journal.Count(s => s == "f.FixedUpdate"));
        Assert.Equal(0f, Loop.Time.DeltaTime);
        Assert.True(Loop.Time.UnscaledDeltaTime > 0.09f);
    }
}
