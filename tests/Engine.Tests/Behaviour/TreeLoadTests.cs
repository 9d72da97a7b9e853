/*
 * Checks what becomes of a behaviour tree file between its text and a loaded component: field
 * conversion, variable binding, sharing between components, refusal messages and loading a whole
 * folder. The tests hand text to Trees.Add, or files on disk to Trees.LoadAll, then name the tree
 * on a BehaviorTree and look at its tasks and at the host's error list. BtFields is the task whose
 * members the files fill. A tree has to be accepted before a component can take it, and errors
 * pile up during a test, so exact counts also prove that nothing was reported twice.
 */
using System.Numerics;
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

/// <summary>
/// The order of the names shows in the refusal text, 'Calm, Angry'. The files write 'angry' as well
/// as 'Calm', since names are matched without regard to case.
/// </summary>
public enum BtMood { Calm, Angry }

/// <summary>A task with one field of each kind a tree file can set.</summary>
public sealed class BtFields : ActionTask
{
    /// <summary>
    /// Starts at a value the file does not use, so the 3 read back must have come from the file.
    /// </summary>
    public int count = -1;
    public float speed;
    public bool loud;
    public string label = "";
    public BtMood mood;
    public Vector3 offset;
    public Vector3 spot;
    /// <summary>
    /// Starts as a constant of 1; the file swaps it for a constant 0.75, while the next field is
    /// bound to a tree variable instead.
    /// </summary>
    public SharedFloat delay = 1f;
    public SharedFloat shared = 1f;
    public SharedInt score = 0;
    public SharedObject target = null!;
    public SharedVariable anything = null!;
    /// <summary>
    /// A property rather than a field, yet set through the same "fields" object. Its test value
    /// 9000000000 lies beyond the int limit of 2147483647, so a conversion by way of int could not
    /// give it.
    /// </summary>
    public long Big { get; set; }
    public BtMood[] moods = [];
    public int[] counts = [];
}

public class TreeLoadTests : TreeTest
{
    [Fact]
    public void Fields_are_set_from_the_file_by_name_with_texts_converted_to_their_type()
    {
        // Values come as texts and as plain JSON, mixed even within one list (1 and "2"), and a
        // vector comes as "1, 2, 3" or as an array.
        var tree = Run("""
            { "variables": [ { "name": "Owner", "type": "object" }, { "name": "Speed", "type": "float", "value": "2.5" },
                             { "name": "Any", "type": "any" } ],
              "root": { "task": "BtFields", "name": "Everything", "fields": {
                "count": "3", "speed": "0.5", "loud": "true", "label": "hello", "mood": "angry",
                "offset": "1, 2, 3", "spot": [4, 5, 6], "Big": 9000000000, "moods": ["angry", "Calm"], "counts": [1, "2"],
                "delay": "0.75", "shared": { "var": "Speed" }, "score": { "global": "Score" },
                "target": { "var": "Owner" }, "anything": { "var": "Any" } } } }
            """);
        // The root is itself a task, so the tree has exactly one and its path is plain 'root'.
        var t = (BtFields)tree.Tasks.Single();
        Assert.Equal((3, 0.5f, true, "hello", BtMood.Angry), (t.count, t.speed, t.loud, t.label, t.mood));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6), 9000000000L), (t.offset, t.spot, t.Big));
        Assert.Equal([BtMood.Angry, BtMood.Calm], t.moods);
        Assert.Equal([1, 2], t.counts);
        Assert.Equal(0.75f, t.delay.Value);
        Assert.Equal("", t.delay.Name); // a constant of its own
        Assert.Same(tree.GetVariable("Speed"), t.shared);
        Assert.Equal(2.5f, t.shared.Value);
        // The file never declares Score: a global is reached by its name alone, and asking Globals
        // for that name gives the very object held by the field.
        Assert.Same(Trees.Globals.Get("Score"), t.score);
        Assert.Same(tree.GetVariable("Owner"), t.target);
        Assert.Same(tree.GetVariable("Any"), t.anything);
        Assert.Equal("Everything", t.FriendlyName);
        Assert.Equal("root", t.NodePath);

        // Code sets tree variables by name; the untyped write reaches the task's field.
        tree.SetVariableValue("Owner", tree.SceneObject);
        Assert.Same(tree.SceneObject, t.target.Value);
        // An untyped write of the wrong kind does not throw here; it logs one error and leaves the
        // old object in place.
        tree.SetVariableValue("Owner", 5);
        Assert.Single(Errors, e => e.Contains("holds SceneObject"));
        Assert.Same(tree.SceneObject, t.target.Value);
    }

    [Fact]
    public void Two_tree_components_get_their_own_tasks_and_variables_and_share_globals()
    {
        const string json = """
            { "variables": [ { "name": "Speed", "type": "float" } ],
              "root": { "task": "BtFields", "fields": { "shared": { "var": "Speed" }, "delay": "2", "score": { "global": "Score" } } } }
            """;
        var a = Run(json);
        // Run has already added the file as T, so the second component needs just the name.
        var b = new SceneObject("other").AddComponent<BehaviorTree>();
        Assert.True(b.SetTree("T"));
        var ta = (BtFields)a.Tasks[0];
        var tb = (BtFields)b.Tasks[0];
        Assert.NotSame(ta, tb);
        Assert.NotSame(ta.shared, tb.shared);
        Assert.NotSame(ta.delay, tb.delay);
        Assert.Same(ta.score, tb.score);
    }

    /// <summary>
    /// In the expected texts a step such as children[1] counts from 0, and a field follows its node
    /// after a dot, as in root.count. The rows rely on the test adding the tree as 'Bad': one file
    /// names 'Bad' as its own subtree to make the cycle.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        // tree file, what the one error says (the node's path and the fault)
        { """{ "root": { "type": "Sequence", "children": [ { "task": "Wait" }, { "task": "NoSuchTask" } ] } }""", "root/children[1]: unknown task 'NoSuchTask'" },
        { """{ "root": { "type": "Selector", "children": [ { "type": "Shuffle", "children": [] } ] } }""", "root/children[0]: unknown node type 'Shuffle'" },
        { """{ "root": { "type": "Sequence", "children": [ { "task": "BtFields", "fields": { "cuont": "1" } } ] } }""", "root/children[0]: task BtFields has no field 'cuont'" },
        { """{ "root": { "task": "BtFields", "fields": { "count": "many" } } }""", "root.count: 'many' is not a whole number (Int32)" },
        { """{ "root": { "task": "BtFields", "fields": { "mood": "sad" } } }""", "root.mood: 'sad' is not one of Calm, Angry" },
        { """{ "root": { "task": "BtFields", "fields": { "moods": ["calm", "sad"] } } }""", "root.moods: 'sad' is not one of Calm, Angry" },
        { """{ "root": { "task": "BtFields", "fields": { "moods": "calm" } } }""", "root.moods: a list of BtMood is written as a JSON array" },
        { """{ "root": { "task": "BtFields", "fields": { "shared": { "var": "Nope" } } } }""", "root.shared: tree 'Bad' has no variable 'Nope'" },
        { """{ "variables": [ { "name": "N", "type": "int" } ], "root": { "task": "BtFields", "fields": { "shared": { "var": "N" } } } }""", "root.shared: variable 'N' is a SharedInt; field 'shared' takes a SharedFloat" },
        { """{ "root": { "task": "BtFields", "fields": { "count": { "var": "N" } } } }""", "root.count: field 'count' is a Int32, not a shared variable" },
        { """{ "variables": [ { "name": "N", "type": "unit" } ], "root": { "task": "Wait" } }""", "variables[0]: unknown variable type 'unit'" },
        { """{ "root": { "type": "Repeater", "count": "-2", "child": { "task": "Wait" } } }""", "root: a repeat count is 0 or more" },
        { """{ "root": { "type": "Inverter" } }""", "root: an Inverter needs a \"child\"" },
        { """{ "root": { "type": "Sequence", "children": [] } }""", "root: a Sequence needs at least one child" },
        { """{ "root": { "type": "Parallel", "abort": "self", "children": [ { "task": "Wait" } ] } }""", "root: unknown key 'abort' on a Parallel" },
        { """{ "root": { "subtree": "Missing" } }""", "root: subtree 'Missing': no tree file 'BehaviourTrees/Missing.json'" },
        { """{ "root": { "subtree": "Bad" } }""", "root: subtree 'Bad': the subtrees make a cycle: Bad -> Bad" },
        { """{ "root": [ ] }""", "root: a node is a JSON object" },
        { """{ "root": { "task": "Wait" }, """, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_wrong_tree_is_refused_with_one_error_naming_the_node(string json, string expected)
    {
        Assert.False(Trees.Add("Bad", json));
        // Single fails on a second error too, so one fault must not set off follow-up reports.
        var error = Assert.Single(Errors);
        Assert.StartsWith("Behaviour tree 'Bad' refused: ", error);
        Assert.Contains(expected, error);

        // A tree component naming it stays idle, and nothing more is reported.
        var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
        Assert.False(tree.SetTree("Bad"));
        Frame();
        Assert.False(tree.IsRunning);
        Assert.Single(Errors);
    }

    [Fact]
    public void Content_with_an_unknown_task_and_a_subtree_cycle_loads_the_rest_with_one_error_each()
    {
        // A fresh name keeps this folder apart from those of other runs; the finally block removes
        // it even when a check fails.
        var root = Path.Combine(Path.GetTempPath(), "bt-" + Guid.NewGuid().ToString("N"));
        var dir = Path.Combine(root, "Resources", BehaviourManager.Folder);
        Directory.CreateDirectory(Path.Combine(dir, "Bots"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "Good.json"), """{ "root": { "type": "Sequence", "children": [ { "task": "Wait" }, { "subtree": "Bots/Shared" } ] } }""");
            // A tree in a subfolder is known by its path without the extension, which is how Good
            // refers to it.
            File.WriteAllText(Path.Combine(dir, "Bots", "Shared.json"), """{ "root": { "task": "Wait", "fields": { "waitTime": "0.1" } } }""");
            File.WriteAllText(Path.Combine(dir, "Unknown.json"), """{ "root": { "type": "Selector", "children": [ { "task": "Wait" }, { "task": "Teleport" } ] } }""");
            File.WriteAllText(Path.Combine(dir, "CycleA.json"), """{ "root": { "type": "Sequence", "children": [ { "subtree": "CycleB" } ] } }""");
            File.WriteAllText(Path.Combine(dir, "CycleB.json"), """{ "root": { "type": "Selector", "children": [ { "task": "Wait" }, { "subtree": "CycleA" } ] } }""");
            // LoadAll looks below this root, so it has to be set before the call.
            Loop.App.ResourceRoot = Path.Combine(root, "Resources");

            Assert.Equal(2, Trees.LoadAll()); // Good and Bots/Shared
            var errors = Errors;
            // Three of the five files are refused but give two errors: one for Unknown, and one
            // for the cycle that takes down both CycleA and CycleB.
            Assert.Equal(2, errors.Length);
            Assert.Contains(errors, e => e.Contains("'Unknown' refused: root/children[1]: unknown task 'Teleport'"));
            // The message follows the chain: child 0 of CycleA names CycleB, whose child 1 names
            // CycleA again.
            Assert.Contains(errors, e => e.Contains("'CycleA' refused: root/children[0]: subtree 'CycleB': root/children[1]: subtree 'CycleA': the subtrees make a cycle: CycleA -> CycleB -> CycleA"));
            Assert.False(Trees.CanLoad("CycleB")); // refused with the cycle, not reported again
            Assert.Equal(2, Errors.Length);

            var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
            Assert.True(tree.SetTree("Good"));
            // 60 frames of 0.02 s make 1.2 s, which leaves 0.1 s to spare.
            Frame(60); // 1 s and 0.1 s of waiting
            Assert.Equal(TreeStatus.Success, tree.Status);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void Every_tree_in_the_content_loads_and_the_sample_runs_by_name()
    {
        Assert.True(Trees.LoadAll() >= 1);
        // The game's trees (its bots and its tutorial) name the game's tasks, which the host alone does not have
        // (the client's tests load them); the host's own sample trees all load.
        Assert.All(Errors, e => Assert.DoesNotContain("'Tests/", e));
        // Trees that name unknown tasks may have left errors by now, so the last check compares
        // with this count instead of expecting none.
        int refused = Errors.Length;
        var tree = new SceneObject("guard").AddComponent<BehaviorTree>();
        // Naming the tree while the component is off and then enabling it loads the tree without a
        // call to SetTree.
        tree.Enabled = false;
        tree.TreeName = "Tests/Patrol";
        tree.Enabled = true;
        Assert.True(tree.IsLoaded);
        tree.SetVariableValue("Owner", tree.SceneObject);
        // 200 frames are 4 s, after which the patrol must still be running.
        Frame(200);
        Assert.True(tree.IsRunning);
        Assert.Equal(0.25f, tree.GetVariable<SharedFloat>("StandTime")!.Value);
        Assert.Equal(["Stand", "Look around"], tree.Tasks.Select(t => t.FriendlyName));
        Assert.Equal(refused, Errors.Length);
    }
}
