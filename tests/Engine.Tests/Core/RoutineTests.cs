/*
 * Pins down when a routine started on a component resumes, how a nested routine holds up its
 * parent, and what ends a routine early. Iterators such as Waits and Outer append markers to
 * steps, and a test compares that list after stepping the loop with the inherited Frame. Starting
 * a routine runs it at once up to its first yield, so begin markers are expected before any Frame.
 * The tests on stopping and failing also read the handle that StartRoutine returns, the loop's
 * routine count or the log.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class RoutineTests : LoopTest
{
    private sealed class Owner : Component { }

    private readonly Owner host;
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> steps = new();

    public RoutineTests() => host = new SceneObject("host").AddComponent<Owner>();

    private IEnumerator Waits(object? wait, string name)
    {
        steps.Add(name + ":begin");
        yield return wait;
        steps.Add(name + ":end");
    }

    [Fact]
    public void Null_resumes_next_frame_not_in_the_frame_it_started()
    {
        host.StartRoutine(Waits(null, "n"));
        Assert.Equal(["n:begin"], steps);
        Frame();
        Assert.Equal(["n:begin", "n:end"], steps);
    }

    public static TheoryData<string, int> TimedWaits => new()
    {
        // wait kind, frames of 0.02 s before it resumes (scaled time is halved below)
        { "scaled", 20 },    // 0.2 s of game time at time scale 0.5 -> 0.4 s real
        { "realtime", 10 },  // 0.2 s of real time whatever the scale
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_use_their_own_clock(string kind, int frames)
    {
        Loop.Time.TimeScale = 0.5f;
        object wait = kind == "scaled" ? new WaitForSeconds(0.2f) : new WaitForSecondsRealtime(0.2f);
        host.StartRoutine(Waits(wait, kind));
        // Scaled: 19 frames x 0.02 s x 0.5 = 0.19 s of game time. Realtime: 9 x 0.02 s = 0.18 s.
        // Both are just short of 0.2 s.
        Frame(frames - 1);
        Assert.DoesNotContain(kind + ":end", steps);
        Frame(2); // within one frame of the due time
        Assert.Contains(kind + ":end", steps);
    }

    [Fact]
    public void Wait_until_and_while_poll_each_frame()
    {
        bool flag = false;
        // The lambdas capture the variable, not its value, so the later write to flag is seen. The
        // two conditions are opposites, so one change releases both waits.
        host.StartRoutine(Waits(new WaitUntil(() => flag), "until"));
        host.StartRoutine(Waits(new WaitWhile(() => !flag), "while"));
        Frame(5);
        Assert.Equal(["until:begin", "while:begin"], steps);
        flag = true;
        Frame();
        Assert.Contains("until:end", steps);
        Assert.Contains("while:end", steps);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_gui_pass_of_the_same_frame()
    {
        var r = new SceneObject("r").AddComponent<Recorder>();
        Frame();
        Recorder.Journal.Clear();
        // The callback clears itself first, so only one routine starts. It starts in the middle of
        // Update, and "eof" must still come after OnGUI of that same frame.
        r.OnUpdate = _ =>
        {
            r.OnUpdate = null;
            host.StartRoutine(EndOfFrame());
        };
        Frame();
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnGUI", "eof"], Recorder.Journal);

        static IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Recorder.Journal.Add("eof");
        }
    }

    [Fact]
    public void An_async_operation_resumes_when_done()
    {
        var op = new AsyncOperation();
        host.StartRoutine(Waits(op, "op"));
        Frame(3);
        Assert.DoesNotContain("op:end", steps);
        op.Complete();
        Frame();
        Assert.Contains("op:end", steps);
    }

    private IEnumerator Outer()
    {
        steps.Add("outer:begin");
        // Yielding an iterator runs it as a nested routine, up to its own first yield within the
        // same step.
        yield return Inner();
        steps.Add("outer:after-inner");
    }

    private IEnumerator Inner()
    {
        steps.Add("inner:begin");
        yield return null;
        yield return null;
        steps.Add("inner:end");
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_goes_on()
    {
        host.StartRoutine(Outer());
        Assert.Equal(["outer:begin", "inner:begin"], steps);
        Frame();
        Assert.Equal(["outer:begin", "inner:begin"], steps);
        // The second frame passes Inner's second null; Inner then ends and Outer goes on in that
        // same frame, without waiting for another.
        Frame();
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:after-inner"], steps);
    }

    /// <summary>
    /// When an iterator suspended inside try is disposed, its finally block runs but the statement
    /// after the yield does not. The two markers tell a stopped routine from a finished one.
    /// </summary>
    private IEnumerator WithCompletion(string name)
    {
        try
        {
            steps.Add(name + ":begin");
            yield return new WaitForSeconds(10);
            steps.Add(name + ":completion");
        }
        finally { steps.Add(name + ":released"); }
    }

    [Fact]
    public void Stop_all_runs_no_completion_step_but_frees_what_the_routine_holds()
    {
        host.StartRoutine(WithCompletion("a"));
        host.StartRoutine(Outer());
        host.StopAllRoutines();
        // 20 s is beyond the 10 s wait, so a routine that was still alive would reach its
        // completion step in the frames that follow.
        Clock.Advance(20);
        Frame(5);
        Assert.DoesNotContain("a:completion", steps);
        Assert.Contains("a:released", steps);
        Assert.DoesNotContain("inner:end", steps);
        Assert.DoesNotContain("outer:after-inner", steps);
        Assert.Equal(0, Loop.Routines.Count);
    }

    [Fact]
    public void Stop_by_name_stops_only_that_routine()
    {
        // The explicit name is what StopRoutine matches here; without one the routine would be
        // named after its method.
        var hide = host.StartRoutine(WithCompletion("HideTimer"), "HideTimer");
        var other = host.StartRoutine(Waits(new WaitForSeconds(0.1f), "other"));
        host.StopRoutine("HideTimer");
        Frame(10);
        Assert.True(hide.WasStopped);
        Assert.False(other.WasStopped);
        Assert.Contains("other:end", steps);
        Assert.DoesNotContain("HideTimer:completion", steps);
    }

    [Fact]
    public void A_routine_started_from_a_method_takes_the_methods_name()
    {
        var r = host.StartRoutine(Outer());
        Assert.Equal("Outer", r.Name);
        host.StopRoutine("Outer");
        Assert.True(r.WasStopped);
    }

    [Fact]
    public void Hiding_the_owner_stops_its_routines_but_disabling_the_component_does_not()
    {
        host.StartRoutine(Waits(new WaitForSeconds(0.05f), "kept"));
        host.Enabled = false;
        Frame(5);
        Assert.Contains("kept:end", steps);

        // Enabled goes back to true so that SetActive(false) is the only thing that can stop the
        // second routine. Its 0.05 s wait would otherwise end within the five frames (0.1 s).
        host.Enabled = true;
        var r = host.StartRoutine(Waits(new WaitForSeconds(0.05f), "hidden"));
        host.SceneObject.SetActive(false);
        Frame(5);
        Assert.True(r.IsDone);
        Assert.DoesNotContain("hidden:end", steps);
    }

    private IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        var r = host.StartRoutine(Throws());
        // The first frame resumes after the null and throws; the second shows that the loop still
        // runs afterwards. The logged error must name the owner as well as the message.
        Frame(2);
        Assert.True(r.IsDone);
        Assert.Contains(Logs.Errors, e => e.Contains("routine broke") && e.Contains("'host'"));
    }
}
