/*
 * Checks that an effect template loaded by name gives an object whose particle system and sound
 * are set up and already running. The test writes a small WAV file and a template into the
 * fixture's content folder, instantiates the template, then steps the fixture's loop by hand until
 * both have run out.
 */
using Engine;
using Engine.Tests.Services;

namespace Engine.Tests.Particles;

public sealed class FxTemplateTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void An_effect_template_sets_its_particles_and_sound_by_name_and_they_start_when_it_is_made()
    {
        // A 44-byte header and 400 bytes of samples: mono, 16 bits, 1000 samples a second, so the
        // 200 samples last 0.2 s.
        var wav = new byte[44 + 400];
        "RIFF"u8.CopyTo(wav); BitConverter.GetBytes(wav.Length - 8).CopyTo(wav, 4); "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(wav, 16); BitConverter.GetBytes((short)1).CopyTo(wav, 20); BitConverter.GetBytes((short)1).CopyTo(wav, 22);
        BitConverter.GetBytes(1000).CopyTo(wav, 24); BitConverter.GetBytes(2000).CopyTo(wav, 28); BitConverter.GetBytes((short)2).CopyTo(wav, 32);
        BitConverter.GetBytes((short)16).CopyTo(wav, 34); "data"u8.CopyTo(wav.AsSpan(36)); BitConverter.GetBytes(400).CopyTo(wav, 40);
        Directory.CreateDirectory(Path.Combine(fx.Content, "Sounds"));
        File.WriteAllBytes(Path.Combine(fx.Content, "Sounds", "pop.wav"), wav);
        fx.WriteResource("Effect/Pop", """
            {
              "name": "Pop",
              "components": [
                { "type": "ParticleSystem", "EmissionRate": 0, "Bursts": [[0, 12]], "Looping": false, "Duration": 0.5,
                  "StartLifetime": 0.3, "Shape": "Sphere", "Look": "Circle", "SimulationSpace": "World", "EndColor": "#FF000000" },
                { "type": "AudioSource", "ClipPath": "Sounds/pop", "SpatialBlend": 1, "MaxDistance": 20 }
              ]
            }
            """);

        var o = Templates.Instantiate("Effect/Pop")!;
        var p = o.GetComponent<ParticleSystem>()!;
        var s = o.GetComponent<AudioSource>()!;
        Assert.True(p.IsPlaying);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Clip!.Length, 4);

        // At 0.1 s the burst of 12 is out and its particles, which live 0.3 s, are still there.
        fx.Loop.RunFrames(2, fx.Clock, 0.05);
        Assert.Equal(12, p.ParticleCount);
        // By 0.6 s the 0.5 s cycle, the particles and the 0.2 s sound have all ended.
        fx.Loop.RunFrames(10, fx.Clock, 0.05);
        Assert.False(p.IsAlive(true));
        Assert.False(s.IsPlaying);
        Assert.Empty(fx.Errors);
    }
}
