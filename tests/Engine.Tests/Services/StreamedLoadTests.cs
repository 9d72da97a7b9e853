using System.Collections;
using System.Text;
using Engine;

namespace Engine.Tests.Services;

/// <summary>Rejects a negative value the way a real component rejects a bad setting.</summary>
public sealed class PickyProbe : Component
{
    private int size;
    public int Size
    {
        get => size;
        set => size = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative");
    }
}

public sealed class ThrowingAwakeProbe : Component
{
    protected override void Awake() => throw new InvalidOperationException("woke badly");
}

/// <summary>Waits for a streamed load in a routine, as a loading screen would.</summary>
public sealed class LoadWaiter : Component
{
    public readonly List<string> Seen = new();

    public IEnumerator Wait(TemplateLoad op)
    {
        while (!op.IsDone)
        {
            Seen.Add($"progress {op.Progress:0.00}");
            yield return null;
        }
        yield return op;
        Seen.Add($"done {op.Result?.Name}");
    }
}

public sealed class StreamedLoadTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public StreamedLoadTests() => TemplateProbe.Seen.Clear();

    public void Dispose() => fx.Dispose();

    /// <summary>A root with <paramref name="panels"/> panels of <paramref name="cells"/> cells, each cell with a probe.</summary>
    private static string Board(int panels, int cells, string? badCell = null)
    {
        var sb = new StringBuilder("""{ "name": "Board", "components": [ { "type": "TemplateProbe", "Speed": 3 } ], "children": [""");
        for (int p = 0; p < panels; p++)
        {
            sb.Append($$"""{ "name": "Panel{{p}}", "children": [""");
            for (int c = 0; c < cells; c++)
            {
                string name = $"Cell{p}_{c}";
                string comps = name == badCell
                    ? """[ { "type": "PickyProbe", "Size": -1 } ]"""
                    : """[ { "type": "TemplateProbe", "Count": 2 } ]""";
                sb.Append($$"""{ "name": "{{name}}", "components": {{comps}} },""");
            }
            sb.Append("] },");
        }
        return sb.Append("] }").ToString();
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Transform.Children) n += CountTree(c.SceneObject);
        return n;
    }

    private void Frame(int n = 1) => fx.Loop.RunFrames(n, fx.Clock);

    [Fact]
    public void A_streamed_template_reports_rising_progress_and_wakes_whole_once_built()
    {
        fx.WriteResource("Maps/Board", Board(panels: 4, cells: 5)); // 1 + 4 + 20 = 25 objects
        var parent = new SceneObject("BattleRoot");

        var op = Templates.InstantiateAsync("Maps/Board", parent.Transform, nodesPerFrame: 4);

        var progress = new List<float>();
        int frames = 0;
        while (!op.IsDone && frames++ < 100)
        {
            Frame();
            progress.Add(op.Progress);
            if (op.IsDone) break;
            // Half-built: in the registry but inactive, nothing woke, nothing shows.
            var board = parent.Transform.Find("Board")!.SceneObject;
            Assert.False(board.ActiveInHierarchy);
            Assert.Empty(TemplateProbe.Seen);
            Assert.Null(SceneObject.Find("Board"));
        }

        Assert.Equal(7, frames); // ceil(25 / 4) frames of building
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress.Distinct().Count() >= 6, string.Join(", ", progress));
        Assert.InRange(progress[0], 0.1f, 0.2f); // 4 of 25 built
        Assert.Equal(1f, op.Progress);
        Assert.Null(op.Error);

        var root = op.Result!;
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.True(root.ActiveInHierarchy);
        Assert.Equal(25, CountTree(root));
        Assert.Equal(new[] { "Panel0", "Panel1", "Panel2", "Panel3" }, root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("Cell2_4", root.Transform.Find("Panel2")!.GetChild(4).SceneObject.Name);
        // Every component woke with its settings, in one go.
        Assert.Equal(21, TemplateProbe.Seen.Count(s => s.Contains("Awake")));
        Assert.Contains("Board: Awake speed=3", TemplateProbe.Seen[0]);
        Assert.Equal(20, TemplateProbe.Seen.Count(s => s.Contains("Awake") && s.Contains("count=2")));
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_routine_waits_on_a_streamed_load_and_sees_it_move()
    {
        fx.WriteResource("Maps/Board", Board(panels: 3, cells: 3)); // 13 objects
        var waiter = new SceneObject("Loading").AddComponent<LoadWaiter>();

        var op = Templates.InstantiateAsync("Maps/Board", nodesPerFrame: 5);
        waiter.StartRoutine(waiter.Wait(op));
        Frame(6);

        Assert.True(op.IsDone);
        Assert.Equal("done Board", waiter.Seen[^1]);
        Assert.Contains("progress 0.00", waiter.Seen);
        Assert.Contains(waiter.Seen, s => s is "progress 0.36" or "progress 0.71"); // 5 and 10 of 13, plus one for waking
        Assert.Equal(0, fx.Loop.Templates.LoadsInProgress);
    }

    [Fact]
    public void A_scene_loaded_async_in_single_mode_replaces_what_is_not_kept_once_done()
    {
        fx.WriteResource("Scenes/arena", $"[ {Board(2, 4)}, {{ \"name\": \"Spawn\", \"position\": [1, 0, 0] }} ]"); // 11 + 1 objects
        Templates.RegisterScene("arena", "Scenes/arena");
        var old = new SceneObject("OldLobby");
        var kept = new SceneObject("StageManager");
        SceneObject.DontDestroyOnLoad(kept);
        fx.Loop.Scenes.NodesPerFrame = 3;

        var op = fx.Loop.Scenes.LoadAsync("arena");
        var progress = new List<float>();
        for (int i = 0; i < 50 && !op.IsDone; i++)
        {
            Frame();
            progress.Add(op.Progress);
            if (op.IsDone) break;
            Assert.True(old.IsAlive()); // the old scene stays up while the new one builds
            Assert.Empty(TemplateProbe.Seen);
            Assert.NotEqual("arena", fx.Loop.Scenes.ActiveScene.Name);
        }

        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.True(progress.Count >= 5, string.Join(", ", progress)); // a read frame, then 4 frames of 3 objects
        Assert.Equal(progress.Order(), progress);
        Assert.False(old.IsAlive());
        Assert.True(kept.IsAlive());
        var scene = fx.Loop.Scenes.ActiveScene;
        Assert.Equal("arena", scene.Name);
        Assert.True(scene.IsLoaded);
        var board = SceneObject.Find("Board")!;
        Assert.Same(scene, board.Scene);
        Assert.Same(scene, SceneObject.Find("Spawn")!.Scene);
        Assert.Equal(9, TemplateProbe.Seen.Count(s => s.Contains("Awake")));
        Assert.Equal(["Board", "Spawn", "StageManager"], fx.Loop.Registry.Roots().Select(r => r.Name).Order());
        Assert.Empty(fx.Errors);
    }

    // ---- bad input ----

    public static TheoryData<string, string, string[]> Faults => new()
    {
        // a setter refusing its value, deep in the tree
        { "bad setting", Board(3, 4, badCell: "Cell2_1"), ["'Maps/Bad'", "Board/Panel2/Cell2_1", "PickyProbe.Size", "must not be negative"] },
        // an unknown type is found when the file is read, before anything is built
        { "unknown type", """{ "name": "Board", "children": [ { "name": "A" }, { "name": "B", "components": [ { "type": "NoSuchPart" } ] } ] }""",
          ["'Maps/Bad'", "children[1].components[0].type", "unknown component type 'NoSuchPart'"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_template_reports_one_error_naming_path_and_node_and_leaves_nothing(string _, string json, string[] named)
    {
        fx.WriteResource("Maps/Bad", json);
        var parent = new SceneObject("Holder");
        int before = fx.Loop.Registry.ObjectCount;

        // Synchronous.
        Assert.Null(Templates.Instantiate("Maps/Bad", parent.Transform));
        var error = Assert.Single(fx.Errors);
        foreach (var n in named) Assert.Contains(n, error);
        Assert.Equal(before, fx.Loop.Registry.ObjectCount);
        Assert.Equal(0, parent.Transform.ChildCount);

        // Streamed: the fault may come frames in, after part of the tree was built.
        var op = Templates.InstantiateAsync("Maps/Bad", parent.Transform, nodesPerFrame: 2);
        Frame(20);
        Assert.True(op.IsDone);
        Assert.Null(op.Result);
        Assert.Equal(2, fx.Errors.Length);
        error = fx.Errors[1];
        Assert.Equal(error, op.Error);
        foreach (var n in named) Assert.Contains(n, error);
        Assert.Equal(before, fx.Loop.Registry.ObjectCount);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Empty(TemplateProbe.Seen); // nothing of the partial tree woke or heard its destroy
    }

    [Fact]
    public void A_throwing_Awake_is_the_components_fault_not_a_failed_build()
    {
        fx.WriteResource("Maps/Grumpy", """{ "name": "Grumpy", "children": [ { "name": "A", "components": [ { "type": "ThrowingAwakeProbe" } ] }, { "name": "B", "components": [ { "type": "TemplateProbe" } ] } ] }""");

        var sync = Templates.Instantiate("Maps/Grumpy");
        var op = Templates.InstantiateAsync("Maps/Grumpy", nodesPerFrame: 1);
        Frame(5);

        Assert.NotNull(sync);
        Assert.NotNull(op.Result);
        Assert.Null(op.Error);
        Assert.Equal(3, CountTree(op.Result!));
        Assert.Equal(2, fx.Errors.Length);
        Assert.All(fx.Errors, e => Assert.Contains("ThrowingAwakeProbe.Awake", e));
        Assert.Equal(2, TemplateProbe.Seen.Count(s => s.Contains("Awake"))); // B woke in both copies
    }

    [Fact]
    public void A_faulty_scene_streamed_in_leaves_the_old_scene_and_registers_nothing()
    {
        fx.WriteResource("Scenes/broken", $"[ {{ \"name\": \"Spawn\" }}, {Board(2, 3, badCell: "Cell1_2")} ]");
        Templates.RegisterScene("broken", "Scenes/broken");
        var old = new SceneObject("OldLobby");
        fx.Loop.Scenes.NodesPerFrame = 2;

        var op = fx.Loop.Scenes.LoadAsync("broken");
        Frame(20);

        Assert.True(op.IsDone);
        var error = Assert.Single(fx.Errors);
        Assert.Equal(error, op.Error);
        Assert.Contains("'Scenes/broken'", error);
        Assert.Contains("Board/Panel1/Cell1_2", error);
        Assert.True(old.IsAlive());
        Assert.Equal(1, fx.Loop.Registry.ObjectCount);
        Assert.Null(fx.Loop.Scenes.GetScene("broken"));

        // Loaded at once, the same: nothing destroyed, nothing made.
        Assert.Null(fx.Loop.Scenes.Load("broken"));
        Assert.Equal(2, fx.Errors.Length);
        Assert.True(old.IsAlive());
        Assert.Equal(1, fx.Loop.Registry.ObjectCount);
    }

    [Fact]
    public void A_streamed_tree_destroyed_while_building_fails_cleanly()
    {
        fx.WriteResource("Maps/Board", Board(3, 3));
        var parent = new SceneObject("Holder");

        var op = Templates.InstantiateAsync("Maps/Board", parent.Transform, nodesPerFrame: 2);
        Frame(2);
        SceneObject.Destroy(parent);
        Frame(3);

        Assert.True(op.IsDone);
        Assert.Null(op.Result);
        Assert.Contains("destroyed while it was being built", Assert.Single(fx.Errors));
        Assert.Equal(0, fx.Loop.Registry.ObjectCount);
    }
}
