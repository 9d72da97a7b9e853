/*
 * Builds the trees from one JSON text and times whole engine frames over them. Setup registers the
 * two task types, adds the text under a path, and gives that path to the tree on each scene
 * object; Frame then moves the shared fake clock and runs the loop once.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Behaviour;

namespace Bench;

/// <summary>
/// One steady frame with 1,000 bot-like trees: each waits in a low-priority branch while a
/// lower-priority abort re-checks its condition every tick.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BehaviourBench
{
    public sealed class BenchCheck : ConditionalTask
    {
        public SharedBool flag = false;
        public override TreeStatus OnUpdate() => flag.Value ? TreeStatus.Success : TreeStatus.Failure;
    }

    public sealed class BenchStep : ActionTask
    {
        public int steps;
        public override TreeStatus OnUpdate()
        {
            steps++;
            return TreeStatus.Success;
        }
    }

    /// <summary>
    /// Nothing here writes Alert, so the guarded first branch stays a failing check and the second
    /// does the waiting. A wait of 0.5 s spans about 30 frames of 1/60 s, then the Repeater starts
    /// the round again.
    /// </summary>
    private const string Bot = """
        { "variables": [ { "name": "Alert", "type": "bool" } ],
          "root": { "type": "Repeater", "forever": true, "child": { "type": "Selector", "children": [
            { "type": "Sequence", "abort": "lowerPriority", "children": [
                { "task": "BenchCheck", "fields": { "flag": { "var": "Alert" } } }, { "task": "BenchStep" } ] },
            { "type": "Sequence", "children": [ { "task": "Wait", "fields": { "waitTime": "0.5" } }, { "task": "BenchStep" } ] } ] } } }
        """;

    private FakeClock clock = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        // The JSON refers to both tasks by class name, so a rename must be made there too.
        BehaviourTypes.RegisterTask<BenchCheck>();
        BehaviourTypes.RegisterTask<BenchStep>();
        loop.BehaviourTrees.Add("Bench/Bot", Bot);
        for (int i = 0; i < 1000; i++) new SceneObject($"Bot {i}").AddComponent<BehaviorTree>().SetTree("Bench/Bot");
        loop.RunFrames(3, clock);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public void Frame()
    {
        // Game time comes from this clock, so without the advance the waits would not progress.
        clock.Advance(1.0 / 60);
        loop.RunFrame();
    }
}
