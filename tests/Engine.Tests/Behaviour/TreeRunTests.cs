/*
 * Runs small trees frame by frame on a fake clock and checks their control flow: aborts, pausing
 * and restarting, waits, shared variables, events, routines and throwing tasks. Most tests build a
 * tree from probes and flags, advance it with Frame (0.02 s a step) and compare the journal the
 * probes write. That journal is static and grows until Take empties it, so a test calls Take
 * before the step it wants to observe; otherwise earlier awake and start entries would turn up in
 * the comparison.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class TreeRunTests : TreeTest
{
    /// <summary>
    /// Ends in a comma so that "root" can follow in the same object. It gives no value, so Go
    /// starts out false, which the lower-priority test relies on.
    /// </summary>
    private const string GoVar = """ "variables": [ { "name": "Go", "type": "bool" } ], """;
    private static string Flag => """{ "task": "BtFlag", "fields": { "value": { "var": "Go" } } }""";

    [Theory]
    [InlineData("self", true)]
    [InlineData("none", false)]
    public void Self_abort_ends_the_running_branch_when_its_condition_turns(string abort, bool aborts)
    {
        // Go is written before the tree is set and has to survive the load: the flag is the first
        // child and would otherwise fail the sequence at once.
        var tree = Run($$"""{ {{GoVar}} "root": { "type": "Sequence", "abort": "{{abort}}", "children": [ {{Flag}}, {{Probe("work", running: 1000)}} ] } }""",
            before: t => t.SetVariableValue("Go", true));
        Frame(2);
        Assert.Equal(TreeStatus.Running, tree.Status);
        tree.GetVariable<SharedBool>("Go")!.Value = false;
        Frame();
        // With "self" the sequence checks its flag again, ends the work task and fails; with
        // "none" the finished flag is not looked at again and the work goes on.
        Assert.Equal(aborts ? TreeStatus.Failure : TreeStatus.Running, tree.Status);
        Assert.Equal(aborts, Journal.Contains("work:end"));
    }

    [Theory]
    [InlineData("lowerPriority", true)]
    [InlineData("both", true)]
    [InlineData("self", false)]
    public void Lower_priority_abort_takes_over_from_a_later_branch_when_its_condition_turns(string abort, bool aborts)
    {
        var tree = Run($$"""
            { {{GoVar}} "root": { "type": "Selector", "children": [
                { "type": "Sequence", "abort": "{{abort}}", "children": [ {{Flag}}, {{Probe("high", running: 1000)}} ] },
                {{Probe("low", running: 1000)}} ] } }
            """);
        Frame(3);
        // The high task is awoken although its branch never got that far, and awake calls come in
        // file order. The flag fails the first branch, so low is the one that starts.
        Assert.Equal(["high:awake", "low:awake", "low:start"], Journal);
        Take();
        tree.GetVariable<SharedBool>("Go")!.Value = true;
        Frame();
        // The lower branch is ended before the higher one starts, both in the frame after the
        // write. With "self" nothing happens, because the sequence is not the branch that is
        // running.
        Assert.Equal(aborts ? ["low:end", "high:start"] : [], Take());
        Frame();
        Assert.Empty(Take()); // the higher branch runs on, the condition still holds
    }

    [Fact]
    public void A_lower_priority_abort_reaches_from_inside_a_finished_branch()
    {
        // The condition sits one level down in the first branch; the selector two levels up runs the second.
        Run($$"""
            { {{GoVar}} "root": { "type": "Selector", "children": [
                { "type": "Sequence", "children": [
                    { "type": "Sequence", "abort": "lowerPriority", "children": [ {{Flag}} ] },
                    {{Probe("high", running: 1000)}} ] },
                {{Probe("low", running: 1000)}} ] } }
            """, before: t => t.SetVariableValue("Go", false));
        Frame(2);
        Take();
        // The result of Run was not kept, so the tree is fetched from the running list, which
        // holds just this one.
        Loop.BehaviourTrees.RunningTrees.Single().GetVariable<SharedBool>("Go")!.Value = true;
        Frame();
        Assert.Equal(["low:end", "high:start"], Take());
    }

    [Fact]
    public void Disable_pauses_the_running_task_and_enable_starts_again_from_the_root()
    {
        var tree = Run(Tree("Sequence", Probe("a"), Probe("b", running: 1000)));
        Frame(2);
        Take();
        tree.Enabled = false;
        // No frame runs between the switch and this check: the pause reaches the task at once, as
        // OnPause and not as OnEnd.
        Assert.Equal(["b:pause"], Take());
        Assert.False(tree.IsRunning);
        Assert.Empty(Trees.RunningTrees);
        Frame(5);
        Assert.Empty(Take());
        // Status keeps the answer of the paused run, while IsRunning has already turned false.
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.True(tree.IsPaused);

        tree.Enabled = true;
        // The old run is resumed and then ended inside the enable itself; the new run waits for
        // the next frame.
        Assert.Equal(["b:resume", "b:end"], Take());
        Frame();
        // There are no awake entries, since a restart uses the tasks that are already set up.
        Assert.Equal(["a:start", "a:end", "b:start"], Take());
        Assert.Same(tree, Trees.RunningTrees.Single());
    }

    [Fact]
    public void With_resume_on_enable_the_tree_goes_on_where_it_paused_and_paused_time_does_not_count()
    {
        var tree = Run(Tree("Sequence", """{ "task": "Wait", "fields": { "waitTime": "1" } }""", Probe("after")),
            before: t => t.RestartOnEnable = false);
        Frame(25); // 0.5 s of the wait
        tree.Enabled = false;
        Frame(500); // 10 s paused
        tree.Enabled = true;
        // 0.5 s plus 24 frames (0.48 s) make 0.98 s, just short of the 1 s wait; three more frames
        // give 1.04 s. Had the 10 s pause counted, the wait would have ended long before.
        Frame(24);
        Assert.DoesNotContain("after:start", Journal);
        Frame(3);
        Assert.Contains("after:start", Journal);
        Assert.Equal(TreeStatus.Success, tree.Status);
    }

    [Fact]
    public void Deactivating_the_object_pauses_the_tree_too()
    {
        var tree = Run(Tree("Sequence", Probe("a", running: 1000)));
        Frame();
        Take();
        tree.SceneObject.SetActive(false);
        Assert.Equal(["a:pause"], Take());
        Assert.Equal(0, Trees.RunningCount);
    }

    /// <summary>
    /// 1.5 s at 0.02 s a frame is 75 frames; at half scale a frame adds 0.01 s, hence 150. The last
    /// row sets both ends of the range to 0.5, which fixes the draw at 25 frames and shows that
    /// waitTime 9 is ignored.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait fields, time scale, frames of 0.02 s until it is done
        { """ "waitTime": "1.5" """, 1f, 75 },
        { """ "waitTime": "1.5" """, 0.5f, 150 },   // game time: slowed with the time scale
        { """ "waitTime": "9", "randomWait": "true", "randomWaitMin": "0.5", "randomWaitMax": "0.5" """, 1f, 25 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Wait_counts_game_time_on_the_fake_clock(string fields, float scale, int frames)
    {
        Loop.Time.TimeScale = scale;
        var tree = Run($$"""{ "root": { "task": "Wait", "fields": { {{fields}} } } }""");
        // Two frames early the tree must still wait, and two frames late it must be done: for 75
        // that means 73 and 77.
        Frame(frames - 2);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Frame(4); // within a frame or two of the due time
        Assert.Equal(TreeStatus.Success, tree.Status);
    }

    [Fact]
    public void A_random_wait_draws_a_new_time_within_its_range_at_each_start()
    {
        // A fixed seed repeats the same draws, so the number of different gaps checked below does
        // not vary from run to run.
        Rng.Seed(7);
        Run(Tree("Sequence", """{ "task": "Wait", "fields": { "randomWait": "true", "randomWaitMin": "1", "randomWaitMax": "2" } }""", Probe("tick")),
            before: t => t.RestartWhenComplete = true);
        var at = new List<int>();
        for (int f = 0; f < 2000; f++)
        {
            Frame();
            // Remove tells whether the probe started in this frame and takes the entry away, so
            // the next start counts as a new one.
            if (Journal.Remove("tick:start")) at.Add(f);
        }
        // Pairs each start with the one after it: starts at frames 60, 140 and 230 give gaps of 80
        // and 90.
        var gaps = at.Zip(at.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 10);
        // A run is the wait (1 to 2 s, 50 to 100 frames of 0.02 s) plus the frame the root restarts in.
        Assert.All(gaps, g => Assert.InRange(g, 50, 102));
        Assert.True(gaps.Distinct().Count() > 3);
    }

    [Fact]
    public void Shared_variables_notify_on_typed_writes_that_change_the_value()
    {
        var seen = new List<string>();
        var f = new SharedFloat { Name = "Speed" };
        f.ValueChanged += v => seen.Add($"{v.Name}={v.GetValue()}");
        f.Value = 2f;
        f.Value = 2f;          // same value: no notice
        f.SetValue(3f);        // untyped write: no notice
        f.Value = 4f;
        Assert.Equal(["Speed=2", "Speed=4"], seen);
        // A value of the wrong type throws and must leave the 4 in place.
        Assert.Throws<InvalidCastException>(() => f.SetValue("fast"));
        Assert.Equal(4f, f.Value);

        // Scene objects compare by liveness: a destroyed one is the same as none.
        var o = new SharedObject { Name = "Target" };
        o.ValueChanged += v => seen.Add($"{v.Name} changed");
        var unit = new SceneObject("unit");
        o.Value = unit;
        // The variable still refers to the destroyed unit, so writing null next is no change and
        // adds no second Target entry.
        SceneObject.DestroyImmediate(unit);
        o.Value = null;
        Assert.Equal(["Speed=2", "Speed=4", "Target changed"], seen);
    }

    [Fact]
    public void A_task_field_naming_a_tree_variable_shares_it_with_the_tree_and_its_listeners()
    {
        var tree = Run($$"""{ {{GoVar}} "root": { "type": "Sequence", "children": [ {{Flag}}, {{Probe("x", running: 1000)}} ] } }""");
        var go = tree.GetVariable<SharedBool>("Go")!;
        int notices = 0;
        go.ValueChanged += _ => notices++;
        var flag = (BtFlag)tree.Tasks.Single(t => t is BtFlag);
        // It has to be the same object, not an equal one: that is how a write through the task's
        // field reaches a listener added to the tree's variable.
        Assert.Same(go, flag.value);
        flag.value.Value = true;
        Assert.Equal(1, notices);
        Frame();
        Assert.Contains("x:start", Journal);
    }

    [Fact]
    public void Events_reach_listeners_with_none_or_three_arguments()
    {
        var tree = Run(Tree("Sequence", Probe("x", running: 1000)));
        var got = new List<string>();
        tree.RegisterEvent("Go", () => got.Add("go"));
        tree.RegisterEvent("Hit", (a, b, c) => got.Add($"hit {a} {b} {c}"));
        // Kept in a variable because UnregisterEvent must be given the same delegate that was
        // registered.
        Action broken = () => throw new InvalidOperationException("listener broke");
        tree.RegisterEvent("Go", broken);
        tree.SendEvent("Go");
        tree.SendEvent("Hit", 1, "two", 3f);
        tree.SendEvent("Nobody");
        tree.UnregisterEvent("Go", broken);
        tree.SendEvent("Go");
        Assert.Equal(["go", "hit 1 two 3", "go"], got);
        // The event was sent twice, but the second time the broken listener was gone, so it was
        // logged once.
        Assert.Single(Errors, e => e.Contains("event 'Go'"));
    }

    [Fact]
    public void A_task_runs_a_routine_on_the_tree_component()
    {
        var tree = Run(Tree("Sequence", """{ "task": "BtRoutineWait" }""", Probe("after")));
        // This frame starts the routine, which stops at its yield, so the task still answers
        // Running.
        Frame();
        Assert.DoesNotContain("after:start", Journal);
        Frame(2);
        Assert.Contains("after:start", Journal);
        Assert.Equal(TreeStatus.Success, tree.Status);
    }

    [Fact]
    public void A_throwing_task_fails_its_node_with_one_error_naming_it_and_the_frame_goes_on()
    {
        // The extra text is put in after the last field and so brings its own comma. The throw
        // counts as Failure, which makes the selector try the next child.
        var tree = Run(Tree("Selector", Probe("bad", extra: ", \"throwIn\": \"OnUpdate\""), Probe("next")));
        Frame();
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Contains("next:start", Journal);
        var error = Assert.Single(Errors);
        Assert.Contains("BtProbe.OnUpdate at T:root/children[0]", error);
    }

    [Fact]
    public void Every_running_tree_is_on_the_loop_list_and_leaves_it_when_disabled_or_stopped()
    {
        var a = Run(Tree("Sequence", Probe("a", running: 1000)), "A");
        var b = Run(Tree("Sequence", Probe("b", running: 1000)), "B");
        Frame();
        Assert.Equal([a, b], Trees.RunningTrees);
        a.Enabled = false;
        Assert.Equal([b], Trees.RunningTrees);
        Take();
        Trees.StopAll();
        // Tree a gets no end entry, as it was disabled and had already left the list.
        Assert.Equal(["b:end"], Take());
        Assert.Empty(Trees.RunningTrees);
        Assert.Equal(TreeStatus.Inactive, b.Status);
        // Restart brings a stopped tree back without setting it again, and its task is not awoken
        // a second time.
        b.Restart();
        Frame();
        Assert.Equal(["b:start"], Take());
    }
}
