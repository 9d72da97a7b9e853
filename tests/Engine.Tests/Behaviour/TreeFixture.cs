using System.Collections;
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

/// <summary>
/// A task whose answers the tree file scripts: it answers Running for <c>runningTicks</c> ticks,
/// then <c>answer</c>; on run number <c>failOnRun</c> it answers Failure instead. Every call is journalled.
/// </summary>
public sealed class BtProbe : ActionTask
{
    public static readonly List<string> Journal = new();

    public string id = "";
    public TreeStatus answer = TreeStatus.Success;
    public int runningTicks;
    public int failOnRun;
    public string throwIn = "";
    private int ticks, runs;

    public override void OnAwake() => Note("awake");
    public override void OnStart()
    {
        ticks = 0;
        runs++;
        Note("start");
        if (throwIn == "OnStart") throw new InvalidOperationException("probe start broke");
    }

    public override TreeStatus OnUpdate()
    {
        if (throwIn == "OnUpdate") throw new InvalidOperationException("probe update broke");
        if (ticks++ < runningTicks) return TreeStatus.Running;
        return runs == failOnRun ? TreeStatus.Failure : answer;
    }

    public override void OnEnd() => Note("end");
    public override void OnPause(bool paused) => Note(paused ? "pause" : "resume");
    private void Note(string what) => Journal.Add($"{id}:{what}");
}

/// <summary>A condition that answers what a shared flag holds.</summary>
public sealed class BtFlag : ConditionalTask
{
    public SharedBool value = false;
    public override TreeStatus OnUpdate() => value.Value ? TreeStatus.Success : TreeStatus.Failure;
}

/// <summary>Waits for a routine on the tree's component that sets its answer a frame later.</summary>
public sealed class BtRoutineWait : ActionTask
{
    private TreeStatus ret = TreeStatus.Running;
    public override void OnStart() => StartRoutine(Later());
    private IEnumerator Later()
    {
        yield return null;
        ret = TreeStatus.Success;
    }
    public override TreeStatus OnUpdate() => ret;
}

public abstract class TreeTest : IDisposable
{
    protected readonly TestHost Host = new();
    protected EngineLoop Loop => Host.Loop;
    protected BehaviourManager Trees => Loop.BehaviourTrees;
    protected static List<string> Journal => BtProbe.Journal;
    protected string[] Errors => Host.Errors.ToArray();

    protected TreeTest() => Journal.Clear();

    protected void Frame(int count = 1) => Host.Frame(count, 0.02);

    /// <summary>A tree file given as text, run by a fresh object's tree component.</summary>
    protected BehaviorTree Run(string json, string name = "T", Action<BehaviorTree>? before = null)
    {
        Assert.True(Trees.Add(name, json), string.Join("\n", Host.Errors));
        var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
        before?.Invoke(tree);
        Assert.True(tree.SetTree(name));
        return tree;
    }

    /// <summary>A tree file whose root holds the given nodes (JSON) under a composite.</summary>
    protected static string Tree(string rootType, params string[] children) =>
        $$"""{ "root": { "type": "{{rootType}}", "children": [ {{string.Join(", ", children)}} ] } }""";

    protected static string Probe(string id, string answer = "Success", int running = 0, string extra = "") =>
        $$"""{ "task": "BtProbe", "fields": { "id": "{{id}}", "answer": "{{answer}}", "runningTicks": "{{running}}" {{extra}} } }""";

    protected string[] Take()
    {
        var r = Journal.ToArray();
        Journal.Clear();
        return r;
    }

    public virtual void Dispose() => Host.Dispose();
}
