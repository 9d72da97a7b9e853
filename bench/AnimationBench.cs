using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// 500 animated units, each a clip player with 3 looping clips that key the position and rotation
/// of 2 children (12 curves of 4 keys per clip, one event per pass): one animation step. Steady:
/// one clip per unit; CrossFading: every unit between two clips.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimationBench
{
    private sealed class Footsteps : Component
    {
        public int Count;
        public void Step(int foot) => Count += foot;
    }

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<Animation> players = new();

    [Params(false, true)]
    public bool CrossFading;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        string[] names = ["Idle", "Walk", "Attack"];
        var clips = names.Select((n, i) => MakeClip(n, 0.8f + 0.2f * i)).ToArray();
        for (int u = 0; u < 500; u++)
        {
            var unit = new SceneObject($"Unit {u}");
            unit.AddComponent<Footsteps>();
            foreach (var part in new[] { "Body", "Head" })
                new SceneObject(part).Transform.SetParent(unit.Transform, false);
            var player = unit.AddComponent<Animation>();
            foreach (var c in clips) player.AddClip(c);
            player.Play("Idle");
            // A fade that never ends keeps both clips blending in every step measured.
            if (CrossFading) player.CrossFade("Walk", 1e6f);
            player["Idle"]!.Time = u * 0.01f;
            players.Add(player);
        }
        loop.RunFrames(3, clock); // past the starts and the first binding
    }

    private static AnimationClip MakeClip(string name, float length)
    {
        var clip = new AnimationClip(name, length, WrapMode.Loop);
        foreach (var part in new[] { "Body", "Head" })
            for (int axis = 0; axis < 3; axis++)
            {
                clip.SetCurve(part, AnimatedProperty.Position, axis, Wave(length, 0.1f * (axis + 1)));
                clip.SetCurve(part, AnimatedProperty.Rotation, axis, Wave(length, 10f * (axis + 1)));
            }
        clip.AddEvent(new AnimationEvent(length * 0.5f, "Step", 1));
        return clip;
    }

    private static Curve Wave(float length, float size)
    {
        var c = new Curve(new Keyframe(0, 0), new Keyframe(length / 3, size), new Keyframe(2 * length / 3, -size), new Keyframe(length, 0));
        c.SetLinearTangents();
        return c;
    }

    [Benchmark]
    public void Step() => loop.Animation.Step(1f / 60f);
}
