/*
 * Checks that the silent device reuses its voices without allocating and without carrying old
 * state over. One shot warms the device up, a hundred more are measured, and then a voice is
 * started and left running so that its fields can be read.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class SilentDeviceTests
{
    private static AudioClip Tone(string name) => AudioClip.Create(name, new short[100], 1, 1000);

    [Fact]
    public void One_shot_sounds_after_the_first_allocate_nothing_and_a_reused_voice_starts_clean()
    {
        var device = new SilentAudioDevice();
        var hit = Tone("hit");
        var step = Tone("step");

        // Leaves volume, pan, pitch and pause all away from their defaults before stopping, so
        // that anything not reset shows up in the next voice.
        void Shot(AudioClip clip)
        {
            int v = device.Start(clip, 0f, false);
            device.Set(v, 0.5f, -0.25f, 1.5f);
            device.Pause(v, true);
            device.Stop(v);
        }
        Shot(hit); // past the first voice and the table's growth
        // Counts allocations on this thread only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Shot(hit);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        int voice = device.Start(step, 0.2f, true);
        var fresh = Assert.Single(device.Voices);
        Assert.Equal(voice, fresh.Key);
        Assert.Same(step, fresh.Value.Clip);
        Assert.Equal(0.2f, fresh.Value.Offset);
        Assert.True(fresh.Value.Loop);
        // Start sets just clip, offset and loop. The rest must be back at volume 0, pan 0, pitch 1
        // and not paused, whatever the last shot left there.
        Assert.Equal((0f, 0f, 1f, false), (fresh.Value.Volume, fresh.Value.Pan, fresh.Value.Pitch, fresh.Value.Paused));
        // One warm-up shot, 100 measured ones and this voice. The count includes stopped voices.
        Assert.Equal(102, device.Started);
    }
}
