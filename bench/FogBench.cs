using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The fog of war of a lane battle: one visibility build as the worker runs it (10 champions with line of sight,
/// 60 minions and 22 structures by radius, over the default 128 x 128 grid with a wall band in the height
/// grid), once with the watching team's half of them and once with all of them on the watching team; and the
/// frame thread's share of the hand-over: the frame that applies the queues and asks for a build, and each of
/// the two upload frames. The worker is stopped, so the build runs here alone. The allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FogBench
{
    private EngineLoop loop = null!;
    private FOWSystem half = null!, all = null!;
    private float now;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new FakeClock();
        loop = new EngineLoop(clock);
        half = Make();
        all = Make();
        for (int i = 0; i < 5 && !(half.IsGridCreated && all.IsGridCreated); i++) loop.RunFrames(1, clock, 1.0 / 60);
        if (!half.IsGridCreated || !all.IsGridCreated) throw new InvalidOperationException("the fog grid was not made");
        foreach (var fog in new[] { half, all })
        {
            fog.mThread!.Stop();
            AddRevealers(allWatching: fog == all);
            for (int x = 60; x < 68; x++)
                for (int z = 0; z < 128; z++) fog.mHeights[x, z] = 120; // a wall band across the map
            fog.ApplyQueues(float.MaxValue);
            fog.mBlendFactor = 1f;
        }
        if (half.mTeamInfo![TeamID.Blue].revealers.Count != 46 || all.mTeamInfo![TeamID.Blue].revealers.Count != 92)
            throw new InvalidOperationException("the revealers did not reach their fogs");
        now = half.mNextUpdate + 1f;
    }

    private static FOWSystem Make()
    {
        var fog = new SceneObject("FOW").AddComponent<FOWSystem>();
        fog.mCurrentTeamID = TeamID.Blue;
        return fog;
    }

    // The records wait in the class-wide queue until the next application, which takes them into that fog.
    private static void AddRevealers(bool allWatching)
    {
        var rng = new Random(7);
        void Add(int count, float outer, FOWSystem.LOSChecks los)
        {
            for (int i = 0; i < count; i++)
            {
                var r = FOWSystem.CreateRevealer(allWatching || i % 2 == 0 ? TeamID.Blue : TeamID.Red, null);
                r.pos = new Vector3(rng.Next(-75, 75), 0, rng.Next(-75, 75));
                r.inner = 0.5f;
                r.outer = outer;
                r.los = los;
                r.isActive = true;
            }
        }
        Add(10, 16f, FOWSystem.LOSChecks.EveryUpdate);
        Add(60, 12f, FOWSystem.LOSChecks.None);
        Add(22, 16f, FOWSystem.LOSChecks.None);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark(Baseline = true)]
    public int BuildWatchingTeamsHalf()
    {
        half.UpdateBuffer();
        return half.tempVisibleBuffer.Length;
    }

    [Benchmark]
    public int BuildAllOnTheWatchingTeam()
    {
        all.UpdateBuffer();
        return all.tempVisibleBuffer.Length;
    }

    /// <summary>The frame that applies the (empty) queues and hands the build to the worker.</summary>
    [Benchmark]
    public FOWSystem.State RequestFrame()
    {
        half.mState = FOWSystem.State.Blending;
        half.mNextUpdate = 0f;
        half.FrameStep(now, half.mScreenHeight);
        return half.mState;
    }

    /// <summary>One upload frame: a 128 x 128 picture copied into its texture and applied.</summary>
    [Benchmark]
    public FOWSystem.State UploadFrame()
    {
        half.mState = FOWSystem.State.UpdateTexture0;
        half.FrameStep(now, half.mScreenHeight);
        return half.mState;
    }
}
