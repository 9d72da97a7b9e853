using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The particle and audio phases of a busy battle frame: 20 looping systems holding about 500
/// live particles each, and 32 voices of 3D sources around a listener. Steady state, so the
/// allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FxAudioBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject($"Effect {i}");
            o.Transform.Position = new Vector3(i, 0, 0);
            var p = o.AddComponent<ParticleSystem>();
            p.EmissionRate = 500;
            p.StartLifetime = 1f;
            p.GravityModifier = 0.5f;
            p.MaxParticles = 600;
        }
        new SceneObject("Ears").AddComponent<AudioListener>();
        var clip = AudioClip.Create("tone", new short[22050 * 2], 1, 22050);
        for (int i = 0; i < 32; i++)
        {
            var o = new SceneObject($"Speaker {i}");
            o.Transform.Position = new Vector3(i - 16, 0, 5);
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MaxDistance = 30f;
            s.Play();
        }
        loop.RunFrames(90, clock); // particles reach their steady count
    }

    [Benchmark]
    public void ParticlePhase() => loop.Particles.RunPhase(FramePhase.Particles);

    [Benchmark]
    public void AudioPhase() => loop.Audio.RunPhase(FramePhase.Audio);

    [Benchmark]
    public void WholeFrame()
    {
        clock.Advance(1.0 / 60);
        loop.RunFrame();
    }
}
