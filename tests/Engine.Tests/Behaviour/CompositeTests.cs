/*
 * Checks how behaviour tree composites and decorators order, repeat and abort their children.
 * Tests write a tree as JSON, mostly with probe tasks that give a set answer after a set number of
 * running frames. They run it frame by frame and compare the tree's status with the journal, where
 * probes note awake, start and end under their id. Frame counts are exact: a probe that runs for n
 * frames answers in frame n + 1.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class CompositeTests : TreeTest
{
    public static TheoryData<string, string, TreeStatus, string> Orders => new()
    {
        // composite, children's answers (R = running), the tree's status after one frame, children started
        { "Sequence", "S S S", TreeStatus.Success, "0 1 2" },
        { "Sequence", "S F S", TreeStatus.Failure, "0 1" },
        { "Sequence", "F S", TreeStatus.Failure, "0" },
        { "Sequence", "S R S", TreeStatus.Running, "0 1" },
        { "Selector", "F F F", TreeStatus.Failure, "0 1 2" },
        { "Selector", "F S F", TreeStatus.Success, "0 1" },
        { "Selector", "S F", TreeStatus.Success, "0" },
        { "Selector", "F R S", TreeStatus.Running, "0 1" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Sequence_and_selector_run_children_in_order_until_one_decides(string type, string answers, TreeStatus expected, string started)
    {
        // The probe's id is its position, so the journal spells out which children started and in
        // what order. 1000 running frames is far more than the single frame run here, so an R
        // child is still busy at the check.
        var children = answers.Split(' ').Select((a, i) => a == "R"
            ? Probe($"{i}", running: 1000)
            : Probe($"{i}", a == "S" ? "Success" : "Failure")).ToArray();
        var tree = Run(Tree(type, children));
        Take();
        Frame();
        Assert.Equal(expected, tree.Status);
        var ran = Journal.Where(j => j.EndsWith(":start")).Select(j => j.Split(':')[0]);
        Assert.Equal(started, string.Join(" ", ran));
        // Whatever finished ended; the running child did not.
        Assert.Equal(expected == TreeStatus.Running ? ran.Count() - 1 : ran.Count(), Journal.Count(j => j.EndsWith(":end")));
        Assert.Equal(expected == TreeStatus.Running, tree.IsRunning);
    }

    [Fact]
    public void A_task_without_its_own_tick_succeeds_in_the_frame_it_starts_and_a_finished_tree_leaves_the_list()
    {
        var tree = Run(Tree("Sequence", """{ "task": "BtFields" }""", Probe("after")));
        // The tree is listed as running as soon as it is started, before its first frame.
        Assert.Equal(1, Trees.RunningCount);
        Frame();
        Assert.Equal(TreeStatus.Success, tree.Status);
        // Only the probe writes to the journal. Its start and end in the same frame show that the
        // task before it had already succeeded.
        Assert.Equal(["after:awake", "after:start", "after:end"], Journal);
        Assert.Equal(0, Trees.RunningCount);
        Assert.Empty(Trees.RunningTrees);
    }

    /// <summary>
    /// With no policy given, success needs all children and one failure is enough to fail. In the
    /// first row b runs in frames 1 and 2 and succeeds in frame 3. In the second a fails in frame 2
    /// while b is still running. The policy text is pasted into the JSON as it stands, so it must
    /// end in a comma.
    /// </summary>
    public static TheoryData<string, string, int, TreeStatus, string> Parallels => new()
    {
        // policies, children (id:answer:running ticks), frame it decides, answer, children aborted before finishing
        { "", "a:S:0 b:S:2", 3, TreeStatus.Success, "" },
        { "", "a:F:1 b:S:5", 2, TreeStatus.Failure, "b" },
        { """ "success": "one", """, "a:S:1 b:S:5", 2, TreeStatus.Success, "b" },
        { """ "failure": "all", """, "a:F:0 b:S:2", 3, TreeStatus.Failure, "" }, // all done, not all succeeded
        { """ "failure": "all", """, "a:F:0 b:F:1", 2, TreeStatus.Failure, "" },
    };

    [Theory]
    [MemberData(nameof(Parallels))]
    public void Parallel_ticks_every_child_until_its_policies_decide(string policies, string children, int decidesInFrame, TreeStatus expected, string aborted)
    {
        var nodes = children.Split(' ').Select(c => c.Split(':')).Select(p =>
            Probe(p[0], p[1] == "S" ? "Success" : "Failure", int.Parse(p[2]))).ToArray();
        var tree = Run($$"""{ "root": { "type": "Parallel", {{policies}} "children": [ {{string.Join(", ", nodes)}} ] } }""");
        // Stops one frame short of the decision, so a policy that decides too early is caught as
        // well as one that is late. Each row must decide in frame 2 or later, or no child would
        // have started by the next check.
        Frame(decidesInFrame - 1);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Equal(children.Split(' ').Length, Journal.Count(j => j.EndsWith(":start")));
        Frame();
        // Later checks use the first character of each entry as the id, so ids must be a single
        // letter.
        Assert.Equal(expected, tree.Status);
        // Every child ended once: those still running when the policy decided were aborted.
        Assert.All(children.Split(' '), c => Assert.Single(Journal, $"{c[0]}:end"));
        // An aborted child must have really started. Together with the single end checked above,
        // that shows it was ended while running. An empty list gives no ids and skips the loop.
        foreach (var id in aborted.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(1, Journal.Count(j => j == $"{id}:start"));
    }

    [Theory]
    [InlineData("Success", TreeStatus.Failure)]
    [InlineData("Failure", TreeStatus.Success)]
    public void Inverter_turns_the_answer_round_and_lets_running_through(string answer, TreeStatus expected)
    {
        // The probe runs for two frames and answers in the third, so the inverter must pass
        // Running on twice before it turns the answer round.
        var tree = Run($$"""{ "root": { "type": "Inverter", "child": {{Probe("x", answer, running: 2)}} } }""");
        Frame(2);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Frame();
        Assert.Equal(expected, tree.Status);
    }

    [Fact]
    public void Repeater_with_a_count_runs_its_child_once_per_frame_that_many_times()
    {
        var tree = Run($$"""{ "root": { "type": "Repeater", "count": "3", "child": {{Probe("x", "Failure")}} } }""");
        // One run per frame, even though the child finishes at once. After two frames the repeater
        // is still running with one run to go.
        Frame(2);
        Assert.Equal(2, Journal.Count(j => j == "x:start"));
        Assert.Equal(TreeStatus.Running, tree.Status);
        Frame();
        Assert.Equal(3, Journal.Count(j => j == "x:start"));
        Assert.Equal(TreeStatus.Success, tree.Status); // failed runs do not end it without endOnFailure
        Frame(3);
        // Three more frames add no runs, so a finished tree stays finished.
        Assert.Equal(3, Journal.Count(j => j == "x:start"));
    }

    [Fact]
    public void Repeater_forever_ends_on_failure_when_told()
    {
        // The probe succeeds until its fifth run and then fails, so the first four frames must
        // leave the repeater running.
        var tree = Run($$"""{ "root": { "type": "Repeater", "forever": true, "endOnFailure": true, "child": {{Probe("x", extra: ", \"failOnRun\": \"5\"")}} } }""");
        Frame(4);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Frame();
        Assert.Equal(TreeStatus.Failure, tree.Status);
        Assert.Equal(5, Journal.Count(j => j == "x:start"));
        Assert.False(tree.IsRunning);
    }

    [Fact]
    public void Restart_when_complete_runs_the_root_again_next_frame()
    {
        // The flag is set through the hook that runs before the tree starts, so it already holds
        // when the first run completes.
        var tree = Run(Tree("Sequence", Probe("x")), before: t => t.RestartWhenComplete = true);
        Frame(3);
        Assert.Equal(3, Journal.Count(j => j == "x:start"));
        Assert.True(tree.IsRunning);
        // The root finishes in every frame, yet the tree reports Running, because a completed run
        // only leads to the next one.
        Assert.Equal(TreeStatus.Running, tree.Status);
    }

    [Fact]
    public void A_subtree_runs_in_place_with_the_variables_it_declares()
    {
        // Added under its name first, so that the reference in the tree below can be resolved.
        Assert.True(Trees.Add("Sub", """
            { "variables": [ { "name": "Go", "type": "bool", "value": "true" } ],
              "root": { "type": "Sequence", "children": [ { "task": "BtFlag", "fields": { "value": { "var": "Go" } } }, { "task": "BtProbe", "fields": { "id": "inner" } } ] } }
            """));
        var tree = Run(Tree("Sequence", Probe("before"), """{ "subtree": "Sub" }""", Probe("after")));
        Frame();
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Equal(["before", "inner", "after"], Journal.Where(j => j.EndsWith(":start")).Select(j => j.Split(':')[0]));
        // The variable is declared only in the subtree, yet it can be read from the outer tree.
        Assert.True(tree.GetVariable<SharedBool>("Go")!.Value);
        // The part before > is the place of the reference in the outer tree, and the part after
        // Sub: is the place inside the subtree. Both indexes count from 0, so this is the inner
        // probe.
        Assert.Contains(tree.Tasks, t => t.NodePath == "root/children[1]>Sub:root/children[1]");
    }
}
