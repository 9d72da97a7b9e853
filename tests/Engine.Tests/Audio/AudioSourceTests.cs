/*
 * Checks what audio sources and listeners send to the output device, using a silent device whose
 * voices can be inspected. The constructor puts that device into the host's audio system before a
 * test makes any source. Tests then build sources and listeners through the helpers, advance the
 * host in 0.05 s frames and compare the voices with the source's own state. The two can differ: a
 * source may count as playing while it has no device voice, as during a delay or past the voice
 * limit.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SilentAudioDevice device = new();

    public AudioSourceTests() => host.Loop.Audio.Device = device;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounding is needed because 0.3 / 0.05 comes out just below 6 in doubles, and a plain cast
    /// would run one frame too few. Use multiples of 0.05.
    /// </summary>
    private void Run(double seconds) => host.Frame((int)Math.Round(seconds / 0.05), 0.05);

    /// <summary>
    /// Only the length matters, so the samples are all zero. At the default rate, 0.5 s is 500
    /// samples.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 1000) => AudioClip.Create("tone", new short[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// Builds the source on an inactive object, so it wakes only after its settings are in place.
    /// Play on awake is off unless setup turns it on, and setup runs last so that it can override
    /// the clip and that flag.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, Vector3 at = default, Action<AudioSource>? setup = null)
    {
        var o = new SceneObject("speaker");
        o.Transform.Position = at;
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        setup?.Invoke(s);
        o.SetActive(true);
        return s;
    }

    /// <summary>
    /// Yaw is in degrees around the vertical axis, so 180 swaps left and right.
    /// </summary>
    private static AudioListener Listener(Vector3 at = default, float yaw = 0f)
    {
        var o = new SceneObject("ears");
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(0, yaw, 0);
        return o.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Also asserts that exactly one voice exists, so it fails if a sound was not started or a
    /// stray one is left.
    /// </summary>
    private SilentAudioDevice.SilentVoice OnlyVoice() => Assert.Single(device.Voices).Value;

    [Theory]
    // distance, spatial blend, expected volume: min 2, max 10, linear between
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(6f, 1f, 0.5f)]
    [InlineData(8f, 1f, 0.25f)]
    [InlineData(10f, 1f, 0f)]
    [InlineData(25f, 1f, 0f)]
    [InlineData(25f, 0f, 1f)]    // 2D ignores distance
    [InlineData(6f, 0.5f, 0.75f)] // half 3D: halfway between flat and rolled off
    public void Volume_falls_off_linearly_between_min_and_max_distance(float distance, float blend, float expected)
    {
        // Listener and source are both moved off the origin, so that only the distance between
        // them can give the expected volume. At distance 6 that is (10 - 6) / (10 - 2) = 0.5,
        // times the source's own 0.8. A blend of 0.5 averages 1 and 0.5 to 0.75.
        Listener(new Vector3(3, 0, 3));
        var s = Source(Tone(5f), new Vector3(3, 0, 3 + distance), s => { s.SpatialBlend = blend; s.MinDistance = 2f; s.MaxDistance = 10f; s.Volume = 0.8f; });
        s.Play();
        Run(0.1);
        Assert.Equal(0.8f * expected, OnlyVoice().Volume, 4);
    }

    [Fact]
    public void Volume_follows_the_source_and_the_listener_volume_each_frame()
    {
        Listener();
        var s = Source(Tone(5f), new Vector3(0, 0, 2), s => { s.SpatialBlend = 1f; s.MinDistance = 2f; s.MaxDistance = 10f; });
        var flat = Source(Tone(5f), setup: s => s.IgnoreListenerVolume = true);
        s.Play();
        flat.Play();
        // The order follows the two Play calls: index 0 is the 3D source, index 1 the flat one.
        // The voice objects are updated in place, so the array stays valid over later frames.
        var voices = device.Voices.Values.ToArray();
        Run(0.1);
        Assert.Equal(1f, voices[0].Volume, 4);

        s.Transform.Position = new Vector3(0, 0, 6);
        AudioListener.Volume = 0.5f;
        Run(0.05);
        // Roll-off at distance 6 gives 0.5, and the listener volume halves it again to 0.25.
        Assert.Equal(0.25f, voices[0].Volume, 4);
        Assert.Equal(1f, voices[1].Volume, 4); // ignores the listener volume

        s.Mute = true;
        Run(0.05);
        Assert.Equal(0f, voices[0].Volume);
        Assert.True(s.IsPlaying); // muted still plays on
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]    // to the listener's right
    [InlineData(-5f, 0f, 0f, -1f)]  // to its left
    [InlineData(0f, 5f, 0f, 0f)]    // straight ahead
    [InlineData(5f, 0f, 180f, -1f)] // the listener turned round
    public void A_3D_source_pans_to_the_listeners_side(float x, float z, float yaw, float pan)
    {
        Listener(yaw: yaw);
        // The large maximum distance keeps the source within earshot, so the pan is read from a
        // voice that is still heard.
        var s = Source(Tone(5f), new Vector3(x, 0, z), s => { s.SpatialBlend = 1f; s.MaxDistance = 100f; });
        s.Play();
        Run(0.05);
        Assert.Equal(pan, OnlyVoice().Pan, 3);
    }

    [Fact]
    public void Without_a_listener_a_3D_source_is_heard_flat_and_the_first_enabled_listener_counts()
    {
        var s = Source(Tone(5f), new Vector3(0, 0, 50), s => { s.SpatialBlend = 1f; s.MaxDistance = 10f; });
        s.Play();
        Run(0.05);
        // The source is 50 away from the origin with a maximum distance of 10. Full volume shows
        // that no listener is assumed to stand there.
        Assert.Equal(1f, OnlyVoice().Volume);

        var far = Listener(new Vector3(0, 0, 100));
        var near = Listener(new Vector3(0, 0, 49.5f));
        // The far listener wins because it was enabled first, though the other is much nearer. It
        // is 50 from the source, so the sound is silent until that listener is disabled.
        Assert.Same(far, AudioListener.Current);
        Run(0.05);
        Assert.Equal(0f, OnlyVoice().Volume);
        far.Enabled = false;
        Assert.Same(near, AudioListener.Current);
        Run(0.05);
        Assert.Equal(1f, OnlyVoice().Volume);
    }

    [Fact]
    public void A_clip_that_is_not_looping_ends_after_its_length_and_a_looping_one_goes_round()
    {
        var once = Source(Tone(0.5f));
        var round = Source(Tone(0.5f), setup: s => s.Loop = true);
        once.Play();
        round.Play();
        Assert.True(once.IsPlaying);
        Assert.Equal(2, device.Voices.Count);

        Run(0.4);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.4f, once.Time, 3);
        Run(0.2);
        Assert.False(once.IsPlaying);
        // The position returns to 0 when a clip ends. The looping clip wraps instead: 0.6 s into a
        // 0.5 s clip is 0.1.
        Assert.Equal(0f, once.Time);
        Assert.True(round.IsPlaying);
        Assert.Equal(0.1f, round.Time, 3);
        Assert.Single(device.Voices);

        Time.TimeScale = 0f; // sound runs in real time
        Run(1.0);
        Assert.True(round.IsPlaying);
        Assert.Equal(0.1f, round.Time, 3);
        round.Stop();
        Assert.False(round.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void PlayDelayed_waits_its_delay_then_plays_the_clip_from_the_start()
    {
        var s = Source(Tone(1f));
        s.PlayDelayed(0.5f);
        // A source counts as playing while it waits, though no device voice exists yet and its
        // time stays at 0.
        Assert.True(s.IsPlaying);
        Run(0.4);
        Assert.Empty(device.Voices);
        Assert.Equal(0f, s.Time);

        Run(0.2);
        Assert.Single(device.Voices);
        // 0.6 s have passed, 0.5 of them waiting, which leaves 0.1 of the clip. It ends at 1.5 s
        // in all, between the next two runs.
        Assert.Equal(0.1f, s.Time, 3);
        Run(0.8);
        Assert.True(s.IsPlaying);
        Run(0.2);
        Assert.False(s.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_ends_them_all()
    {
        var s = Source(Tone(2f));
        s.Play();
        s.PlayOneShot(Tone(0.3f), 0.5f);
        s.PlayOneShot(Tone(0.3f));
        // The clip and the two one-shots have a voice each. A second one-shot does not cut off the
        // first.
        Assert.Equal(3, device.Voices.Count);
        Run(0.1);
        // The factor given to PlayOneShot scales that shot alone. The voices are searched by
        // volume, so the test needs no particular order.
        Assert.Contains(device.Voices.Values, v => Math.Abs(v.Volume - 0.5f) < 1e-4f);

        Run(0.3);
        Assert.Single(device.Voices); // the one-shots ended, the clip plays on
        s.PlayOneShot(Tone(0.3f));
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(device.Voices);

        // One-shots need no clip on the source, and IsPlaying covers them too.
        var shotOnly = Source(null);
        shotOnly.PlayOneShot(Tone(0.2f));
        Assert.True(shotOnly.IsPlaying);
        Run(0.3);
        Assert.False(shotOnly.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_resumes_it()
    {
        var s = Source(Tone(1f));
        s.Play();
        Run(0.3);
        s.Pause();
        Assert.False(s.IsPlaying);
        // Pausing keeps the device voice and its position, so the next Play continues from 0.3
        // instead of starting over.
        Assert.True(OnlyVoice().Paused);
        Run(0.5);
        Assert.Equal(0.3f, s.Time, 3);
        s.Play();
        Assert.False(OnlyVoice().Paused);
        Run(0.2);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_play_on_awake_plays_when_enabled()
    {
        var s = Source(Tone(5f), setup: s => s.PlayOnAwake = true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        Assert.Empty(device.Voices);
        // Play on awake applies on every enabling, so switching the component back on starts the
        // clip again.
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        SceneObject.Destroy(s.SceneObject);
        // Destroy takes effect with the next frame, unlike disabling, which stops the voice at
        // once.
        Run(0.05);
        Assert.Empty(device.Voices);
        Assert.Equal(0, host.Loop.Audio.VoiceCount);
    }

    [Fact]
    public void A_clip_played_at_a_point_plays_in_3D_and_its_object_goes_when_it_ends()
    {
        Listener();
        var s = AudioSource.PlayClipAtPoint(Tone(0.3f), new Vector3(0.5f, 0, 0), 0.35f)!;
        Assert.Equal(1f, s.SpatialBlend);
        Run(0.1);
        // The point is 0.5 from the listener, inside the full-volume range, so the given volume
        // arrives unchanged.
        Assert.Equal(0.35f, OnlyVoice().Volume, 4);
        Run(0.3);
        // After 0.4 s the 0.3 s clip is over and its temporary object has been destroyed, so
        // callers must not keep the returned source.
        Assert.False(s.SceneObject.IsAlive());
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void Past_the_voice_limit_the_least_important_sources_run_silent_but_still_end()
    {
        host.Loop.Audio.MaxVoices = 2;
        // A lower number means more important. Of 200, 10, 50 and 250, the two device voices end
        // up with 10 and 50.
        var low = Source(Tone(0.5f), setup: s => s.Priority = 200);
        var high = Source(Tone(0.5f), setup: s => s.Priority = 10);
        var middle = Source(Tone(0.5f), setup: s => s.Priority = 50);
        var lowest = Source(Tone(0.5f), setup: s => s.Priority = 250);
        low.Play();
        high.Play();
        middle.Play(); // takes the device voice of `low`
        lowest.Play(); // no room
        Assert.Equal(2, device.Voices.Count);
        // Losing a voice, or never getting one, does not stop a source. Its time runs on, so it
        // still ends with its clip.
        Assert.True(low.IsPlaying && lowest.IsPlaying);
        Run(0.6);
        Assert.False(low.IsPlaying || high.IsPlaying || middle.IsPlaying || lowest.IsPlaying);
        Assert.Equal(0, host.Loop.Audio.VoiceCount);
    }

    [Fact]
    public void A_released_clip_stops_its_voices_and_a_copied_source_plays_nothing_of_the_original()
    {
        var clip = Tone(5f);
        var owner = new object();
        // The test's object is the clip's only registered owner, so letting go of it below
        // releases the clip while the source still refers to it.
        host.Loop.Assets.Hold(clip, owner);
        var s = Source(clip);
        s.Play();
        var copy = SceneObject.Instantiate(s.SceneObject)!.GetComponent<AudioSource>()!;
        // The original was playing when it was copied. The copy must not take over its voice or
        // playing state.
        Assert.False(copy.IsPlaying);
        Assert.True(s.IsPlaying);

        host.Loop.Assets.Release(clip, owner);
        Assert.False(s.IsPlaying);
        Assert.Empty(device.Voices);
        s.Play(); // a released clip plays nothing
        Assert.False(s.IsPlaying);
    }
}
