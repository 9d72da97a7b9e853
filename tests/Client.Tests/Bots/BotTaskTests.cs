/*
 * Checks the waiting tasks and the refusal of unknown tasks by running small JSON trees on plain
 * scene objects. Run registers a tree, attaches it and starts it; the test then steps the host by
 * a set number of frames and reads the status. xUnit makes a new instance of the class for each
 * test, so each has its own host, but the frame list of BotFrameMark is static and is cleared in
 * the constructor.
 */
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots;

/// <summary>Notes the frame of each of its runs.</summary>
public sealed class BotFrameMark : ActionTask
{
    /// <summary>
    /// Static because the tree creates the task from its name, which leaves the test no instance to
    /// ask.
    /// </summary>
    public static readonly List<int> Frames = new();
    public override void OnStart() => Frames.Add(Time.FrameCount);
}

public sealed class BotTaskTests : IDisposable
{
    private readonly TestHost host = new();
    private BehaviourManager Trees => host.Loop.BehaviourTrees;

    public BotTaskTests() => BotFrameMark.Frames.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The before callback runs ahead of SetTree, so restart options are in place when the tree
    /// starts. The tree is registered as "T" each time, so a second Run within one test depends on
    /// Add taking the new JSON under the old name.
    /// </summary>
    private BehaviorTree Run(string json, Action<BehaviorTree>? before = null)
    {
        Assert.True(Trees.Add("T", json), string.Join("\n", host.Errors));
        var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
        before?.Invoke(tree);
        Assert.True(tree.SetTree("T"));
        return tree;
    }

    private static string Waiting(float seconds) =>
        $$"""{ "root": { "task": "WaitOnPause", "fields": { "waitTime": "{{seconds}}" } } }""";

    [Fact]
    public void WaitOnPause_does_not_count_the_time_the_tree_spends_paused()
    {
        // Without this, enabling the tree again could start the wait over instead of resuming it.
        var tree = Run(Waiting(5f), t => t.RestartOnEnable = false);
        host.Frame(1, 0.5);                        // starts
        host.Frame(4, 0.5);                        // 2 s in
        tree.Enabled = false;
        host.Frame(20, 0.5);                       // 10 s paused
        Assert.Equal(TreeStatus.Running, tree.Status);
        tree.Enabled = true;
        // 2 s before the pause and 3 s after it make exactly 5 s, which is not yet more than the
        // wait; the next half second is.
        host.Frame(6, 0.5);                        // 3 s after resuming: not yet (strictly later)
        Assert.Equal(TreeStatus.Running, tree.Status);
        host.Frame(1, 0.5);
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void WaitOnPause_runs_in_real_time_while_the_time_scale_is_0_and_a_zero_wait_takes_a_frame()
    {
        host.Loop.Time.TimeScale = 0f;
        var onPause = Run(Waiting(1f));
        Assert.True(Trees.Add("Scaled", """{ "root": { "task": "Wait", "fields": { "waitTime": "1" } } }"""));
        var scaled = new SceneObject("scaled").AddComponent<BehaviorTree>();
        Assert.True(scaled.SetTree("Scaled"));
        // 60 frames of 0.05 s are 3 s of real time, well past the 1 s wait, while game time does
        // not move.
        host.Frame(60, 0.05);
        Assert.Equal(TreeStatus.Success, onPause.Status);
        Assert.Equal(TreeStatus.Running, scaled.Status); // the game-time wait stands still

        host.Loop.Time.TimeScale = 1f;
        var zero = Run(Waiting(0f));
        // In its first frame the wait has lasted 0 s, which is not more than 0, so success comes
        // one frame later.
        host.Frame();
        Assert.Equal(TreeStatus.Running, zero.Status);
        host.Frame();
        Assert.Equal(TreeStatus.Success, zero.Status);
    }

    [Fact]
    public void WaitForFrame_waits_its_frame_on_every_run_not_only_the_first()
    {
        // Restarting on completion loops the sequence, so each pass leaves one mark.
        var tree = Run("""{ "root": { "type": "Sequence", "children": [ { "task": "WaitForFrame" }, { "task": "BotFrameMark" } ] } }""",
            t => t.RestartWhenComplete = true);
        host.Frame();
        Assert.Empty(BotFrameMark.Frames);             // Running in its first frame
        host.Frame(12);
        var f = BotFrameMark.Frames;
        Assert.True(f.Count >= 3, string.Join(",", f));
        // Distances between neighbouring marks: frames 3, 5, 7 would give 2, 2. A wait that held
        // only on the first run would let later marks come on successive frames, a gap of 1.
        var gaps = f.Zip(f.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g));
        Assert.True(gaps[0] >= 2, string.Join(",", f));
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_tree_naming_an_unknown_task_is_refused_at_load_with_the_task_named()
    {
        // A tree of known tasks is loaded first and must add no error, so the single error found
        // below belongs to the broken tree.
        Assert.True(Trees.Add("Known", """
            { "variables": [ { "name": "target", "type": "SharedActor" } ],
              "root": { "type": "Sequence", "children": [ { "task": "PlaySound" }, { "task": "StopSound", "fields": { "soundIndex": "3" } }, { "task": "WaitForFrame" } ] } }
            """), string.Join("\n", host.Errors));
        Assert.False(Trees.Add("Broken", """{ "root": { "type": "Sequence", "children": [ { "task": "WaitOnPause" }, { "task": "WaitForFrames" } ] } }"""));
        var error = Assert.Single(host.Errors);
        Assert.Contains("'Broken'", error);
        Assert.Contains("unknown task 'WaitForFrames'", error);
        // The index counts from 0, so this points at the second child.
        Assert.Contains("children[1]", error);
        var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
        Assert.False(tree.SetTree("Broken"));
        host.Frame(3);
        Assert.False(tree.IsRunning);
    }
}
