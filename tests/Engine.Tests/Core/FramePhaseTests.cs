using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class FramePhaseTests : LoopTest
{
    /// <summary>
    /// Taken from the enum itself, so a phase added there is registered too and the expected
    /// sequence below must gain an entry for it.
    /// </summary>
    private static readonly FramePhase[] AllPhases = Enum.GetValues<FramePhase>();

    /// <summary>A component that also logs its routine's steps and its destruction into the journal.</summary>
    private sealed class Walker : Component
    {
        protected override void Start()
        {
            Recorder.Journal.Add("w.Start");
            // Started from Start, so the start frame uses up the wait on null and "w.routine"
            // falls in the frame after it.
            StartRoutine(Steps());
        }
        protected override void FixedUpdate() => Recorder.Journal.Add("w.FixedUpdate");
        protected override void Update() => Recorder.Journal.Add("w.Update");
        protected override void LateUpdate() => Recorder.Journal.Add("w.LateUpdate");
        protected override void OnGUI() => Recorder.Journal.Add("w.OnGUI");
        protected override void OnDestroy() => Recorder.Journal.Add("w.OnDestroy");

        private IEnumerator Steps()
        {
            yield return null;
            Recorder.Journal.Add("w.routine");
            // Resumes in the same frame as "w.routine", but only after the rendering and the Draw
            // services.
            yield return WaitForEndOfFrame.Instance;
            Recorder.Journal.Add("w.endOfFrame");
        }
    }

    /// <summary>
    /// Draws nothing; its entry marks the point in the frame where the renderer is called.
    /// </summary>
    private sealed class Painter : IFrameRenderer
    {
        public void Render(EngineLoop loop) => Recorder.Journal.Add("render");
    }

    private void RegisterEveryPhase(string tag = "")
    {
        // Each pass of the loop has its own phase variable, so each callback logs the phase it was
        // registered for.
        foreach (var phase in AllPhases)
            Loop.Services.Register(phase, $"{phase} recorder", () => Recorder.Journal.Add($"[{phase}{tag}]"));
    }

    [Fact]
    public void A_frame_runs_each_phase_in_order_with_the_component_passes_between_the_services()
    {
        RegisterEveryPhase();
        Loop.Renderer = new Painter();
        var w = new SceneObject("w").AddComponent<Walker>();
        Frame(); // the start frame
        Recorder.Journal.Clear();

        SceneObject.Destroy(w.SceneObject, 0.01f); // due by the end of the next frame
        // At 0.02 s a step this gives two steps. The services run after each step, not once after
        // both, hence the alternating entries.
        Loop.RunFrames(1, Clock, 0.04); // two fixed steps
        // Component calls come before the services of the matching phase: w.Update before
        // [Update], w.OnDestroy before [DeferredDestroys]. The end-of-frame step of the routine is
        // the exception to watch, as it follows [Draw].
        Assert.Equal(
        [
            "[Input]", "[UiInput]",
            "w.FixedUpdate", "[FixedSteps]", "w.FixedUpdate", "[FixedSteps]",
            "[Network]", "[NetworkApply]",
            "w.Update", "[Update]",
            "w.routine", "[Routines]",
            "[Animation]",
            "w.LateUpdate", "[LateUpdate]",
            "[Particles]", "[Audio]",
            "w.OnGUI", "[Gui]",
            "render", "[Draw]", "w.endOfFrame",
            "w.OnDestroy", "[DeferredDestroys]",
        ], Recorder.Journal);
    }

    [Fact]
    public void Pending_starts_run_before_ui_input_again_after_it_and_before_the_per_frame_pass()
    {
        Loop.Services.Register(FramePhase.UiInput, "ui", () =>
        {
            Recorder.Journal.Add("[UiInput]");
            // A click handler making an object: it starts before the fixed steps of the same frame.
            if (Loop.Time.FrameCount == 1) new SceneObject("fromUi").AddComponent<Recorder>();
        });
        new SceneObject("early").AddComponent<Recorder>(); // made between frames
        Frame();
        var j = Recorder.Journal;
        // Shows two separate rounds of starts: "early" starts before the UI service, and "fromUi",
        // made by that service, right after it.
        Assert.Equal(["early.Awake", "early.OnEnable", "early.Start", "[UiInput]", "fromUi.Awake", "fromUi.OnEnable", "fromUi.Start"], j.Take(7));
        // No order among components within a pass: both take the fixed step after every start.
        Assert.Equal(["early.FixedUpdate", "fromUi.FixedUpdate"], j.Skip(7).Take(2).Order());
    }

    [Fact]
    public void What_the_receive_makes_starts_and_takes_the_per_frame_pass_of_the_same_frame_after_the_apply()
    {
        var unit = new SceneObject("unit").AddComponent<Recorder>();
        Frame();
        Recorder.Journal.Clear();
        // Registered last, the apply still runs after the receive and before every component's per-frame call.
        Loop.Services.Register(FramePhase.NetworkApply, "apply", () => Recorder.Journal.Add("[apply]"));
        // Registered after the apply on purpose: the phase decides the order, not the time of
        // registration.
        Loop.Services.Register(FramePhase.Network, "receive", () =>
        {
            Recorder.Journal.Add("[receive]");
            if (Loop.Time.FrameCount == 2) new SceneObject("spawned").AddComponent<Recorder>();
        });
        Frame();
        var j = Recorder.Journal;
        // When the apply runs, the spawned object is awake and enabled but not yet started. The
        // fixed steps of this frame are already over, so it goes straight from Start to Update.
        Assert.Equal(["unit.FixedUpdate", "[receive]", "spawned.Awake", "spawned.OnEnable", "[apply]", "spawned.Start"], j.Take(6));
        Assert.Equal(["spawned.Update", "unit.Update"], j.Skip(6).Take(2).Order());
        Assert.Contains("spawned.LateUpdate", j);
    }

    [Fact]
    public void With_no_fixed_step_due_the_fixed_step_services_do_not_run()
    {
        Loop.Services.Register(FramePhase.FixedSteps, "physics", () => Recorder.Journal.Add("physics"));
        Loop.RunFrames(1, Clock, 0.01); // half a step
        Assert.Empty(Recorder.Journal);
        // The unused 0.01 s carries over: 0.01 + 0.01 reaches one 0.02 s step, so the service runs
        // once.
        Loop.RunFrames(1, Clock, 0.01);
        Assert.Equal(["physics"], Recorder.Journal);
        Recorder.Journal.Clear();
        Loop.RunFrames(1, Clock, 0.1); // five steps
        Assert.Equal(5, Recorder.Journal.Count);
    }

    [Fact]
    public void A_service_registered_during_a_frame_joins_its_phase_at_that_phases_next_run()
    {
        var o = new SceneObject("o").AddComponent<Recorder>();
        Frame();
        Recorder.Journal.Clear();
        IFrameService? self = null;
        // Runs inside the Update pass, so it registers into a phase still ahead (LateUpdate), one
        // already past (Input) and the one under way (Update).
        o.OnUpdate = _ =>
        {
            o.OnUpdate = null;
            Loop.Services.Register(FramePhase.LateUpdate, "late", () => Recorder.Journal.Add("late service"));
            Loop.Services.Register(FramePhase.Input, "input", () => Recorder.Journal.Add("input service"));
            // One registering a second into its own phase while that phase runs.
            self = Loop.Services.Register(FramePhase.Update, "spawner", () =>
            {
                Recorder.Journal.Add("spawner");
                // True only on the first run, when the spawner is alone in its phase. On later
                // runs the count is 2, so no further service is added.
                if (Loop.Services.In(FramePhase.Update).Count() == 1)
                    Loop.Services.Register(FramePhase.Update, "spawned", () => Recorder.Journal.Add("spawned"));
            });
        };

        Frame();
        var j = Recorder.Journal;
        // "late service" and "spawner" still make this frame, because their turn comes after the
        // component updates. "input service" has missed its phase, and "spawned" joined while its
        // phase was running, so both wait for the next frame.
        Assert.Equal(["o.FixedUpdate", "o.Update", "spawner", "o.LateUpdate", "late service", "o.OnGUI"], j);

        // j is the journal list itself, not a copy, so clearing it also empties what the next
        // frame writes to.
        j.Clear();
        Frame();
        Assert.Equal(["input service", "o.FixedUpdate", "o.Update", "spawner", "spawned", "o.LateUpdate", "late service", "o.OnGUI"], j);

        j.Clear();
        // self is set by the update callback, so a frame must have run before this. Remove returns
        // true for a registered service and false once it is gone.
        Assert.True(Loop.Services.Remove(self!));
        Assert.False(Loop.Services.Remove(self!));
        Frame();
        Assert.Equal(["input service", "o.FixedUpdate", "o.Update", "spawned", "o.LateUpdate", "late service", "o.OnGUI"], j);
    }

    [Fact]
    public void A_throwing_service_is_logged_with_its_name_and_phase_and_the_frame_goes_on()
    {
        new SceneObject("o").AddComponent<Recorder>();
        Loop.Services.Register(FramePhase.Animation, "clips", () => throw new InvalidOperationException("clip broke"));
        // Same phase as the throwing service and registered behind it, to show that the rest of
        // the phase still runs.
        Loop.Services.Register(FramePhase.Animation, "after", () => Recorder.Journal.Add("after"));
        Frame(2);
        Assert.Equal(2, Recorder.Journal.Count(s => s == "after"));
        Assert.Equal(2, Recorder.Journal.Count(s => s == "o.LateUpdate"));
        Assert.Equal(2, Recorder.Journal.Count(s => s == "o.OnGUI"));
        var errors = Logs.Errors.ToList();
        // One error per frame, so the failing service stays registered and is called again.
        Assert.Equal(2, errors.Count);
        Assert.Contains("clips", errors[0]);
        Assert.Contains("Animation", errors[0]);
        Assert.Contains("clip broke", errors[0]);
    }

    /// <summary>
    /// Implements the service interface directly instead of passing a callback, which lets one
    /// object be told which phase is running.
    /// </summary>
    private sealed class Counter : IFrameService
    {
        public readonly List<FramePhase> Seen = new();
        public void RunPhase(FramePhase phase) => Seen.Add(phase);
    }

    [Fact]
    public void One_service_may_serve_several_phases_and_hears_which_one_runs()
    {
        var audio = new Counter();
        Loop.Services.Register(FramePhase.Audio, audio);
        Loop.Services.Register(FramePhase.Input, audio);
        Frame();
        // Input comes first although Audio was registered first.
        Assert.Equal([FramePhase.Input, FramePhase.Audio], audio.Seen);
        // 99 is not a defined phase; registering under it must throw instead of adding a service
        // that no phase would run.
        Assert.Throws<ArgumentOutOfRangeException>(() => Loop.Services.Register((FramePhase)99, audio));
    }
}
