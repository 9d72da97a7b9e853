/*
 * Runs SoundManager against a silent audio device that counts the voices started and shows their
 * volumes, so sound is checked by numbers. The constructor installs the device, loads a small
 * sound sheet, sets the play mode and adds a listener before the manager is fetched. A test then
 * starts or stops sounds, moves time on with Step, and reads the device and the manager's counts.
 * The test framework builds a new object of this class for each test, and Dispose closes its host
 * afterwards.
 */
using System.Numerics;
using Corvalt;
using Engine;

namespace Client.Tests.App;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The soundIndex values of the rows loaded in the constructor, so the two must change
    /// together. Rows 2 and 3 share a clip, as do 4 and 5, and 6 and 8, which lets a test change
    /// the loop flag or the type while the sound stays the same.
    /// </summary>
    private const int Click = 1, Hit = 2, LoopHit = 3, Burst = 4, Theme = 5, Coin = 6, Missing = 7, Far = 8;

    private readonly TestHost host = new();
    private readonly SilentAudioDevice device = new();
    private readonly SoundManager sounds;

    public SoundManagerTests()
    {
        host.Loop.Audio.Device = device;
        // The sound sheet has no file yet: a few rows through a group of the tests' own.
        var fixture = new LoadGroup("SoundFixture", Sheet.Of(T_SoundTable.LIST));
        // The result is asserted so that a bad sheet fails here, not later as a sound that does
        // not start. Rows without "loop" end by themselves after the clip's length; looping rows
        // run until they are stopped.
        Assert.True(fixture.LoadJson("""
            {"SoundTable":[
              {"soundIndex":"1","Type":"UI","filePath":"Sounds/click","volume":"0.8","minDistance":"1","maxDistance":"50"},
              {"soundIndex":"2","Type":"Effect","filePath":"Sounds/hit","volume":"1","minDistance":"2","maxDistance":"10"},
              {"soundIndex":"3","Type":"Effect","filePath":"Sounds/hit","volume":"0.5","minDistance":"2","maxDistance":"10","loop":"true"},
              {"soundIndex":"4","Type":"Effect","filePath":"Sounds/burst","volume":"1","minDistance":"2","maxDistance":"10"},
              {"soundIndex":"5","Type":"BGM","SceneName":"Lobby","filePath":"Sounds/burst","volume":"0.5","loop":"true"},
              {"soundIndex":"6","Type":"BGM","SceneName":"Battle","filePath":"Sounds/coin","volume":"1"},
              {"soundIndex":"7","Type":"BGM","SceneName":"Nowhere","filePath":"Sounds/none","volume":"1"},
              {"soundIndex":"8","Type":"Effect","filePath":"Sounds/coin","volume":"1","minDistance":"2","maxDistance":"10","loop":"true"}
            ]}
            """));
        // PREVIEW would play effect sounds at full row volume whatever the distance, so the
        // distance tests need another mode.
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        // The listener stays where it is created, and the distance test relies on that: it takes a
        // sound's x coordinate as its distance.
        new SceneObject("Listener").AddComponent<AudioListener>();
        sounds = SoundManager.Instance;
    }

    public void Dispose() => host.Dispose();

    // One frame of the loop, then the manager's step as the stage manager runs it.
    private void Step(int frames = 1, double dt = 1.0 / 60)
    {
        // Frame and Update alternate, so the manager sees each frame's time by itself. Step(60) is
        // 60 updates of 1/60 s, one second in all, and not one update of a second.
        for (int i = 0; i < frames; i++)
        {
            host.Frame(1, dt);
            sounds.Update();
        }
    }

    [Fact]
    public void A_localised_sound_plays_from_the_chosen_language_s_bundle()
    {
        Assert.True(new LoadGroup("SoundLanguageFixture", Sheet.Of(T_SoundTable.LIST), Sheet.Of(T_LanguageTable.LIST)).LoadJson("""
            {"SoundTable":[{"soundIndex":"9","Type":"UI","filePath":"Voice/hello","volume":"1","isLocalize":"true"}],
             "LanguageTable":[{"ID":"10","partName":"English","use":"true"},{"ID":"23","partName":"Korean","use":"true"}]}
            """));
        // The bundle name carries the language's partName in lower case, and the clip is stored
        // under "hello", the last part of the row's path "Voice/hello".
        var korean = new ResourceBundle("resources_language_korean.bundle");
        // 441 samples at 44100 Hz in one channel last 10 ms. No frame runs before the checks, so
        // the clip is still playing when its source is looked up.
        var annyeong = AudioClip.Create("annyeong", new short[441], 1, 44100);
        korean.Add("hello", annyeong);
        ResourceManager.Instance.AddAssetbundle(korean);

        sounds.PlayUISound(9);
        Assert.Equal(0, device.Started); // no language stored yet: the plain path, which no loaded bundle holds

        OptionManager.Instance.SetLanguage(23);
        try
        {
            sounds.PlayUISound(9);
            Assert.Equal(1, device.Started);
            Assert.Same(annyeong, SceneObject.Find("UI")!.GetComponents<AudioSource>().Single(a => a.IsPlaying).Clip);
        }
        // The stored choice outlives the test host; a test after this one would read its texts in Korean.
        finally { CheckedPrefs.DeleteKey(OptionManager.LanguageKey); }
    }

    [Fact]
    public void An_eleventh_interface_sound_is_dropped_and_a_finished_one_frees_its_source()
    {
        // One request more than the limit, with no Step in between, so no source is freed and the
        // last request finds none. It starts no voice and throws nothing.
        for (int i = 0; i < SoundManager.MaxUISoundCount + 1; i++) sounds.PlayUISound(Click);

        Assert.Equal(0, sounds.FreeUISoundCount);
        Assert.Equal(SoundManager.MaxUISoundCount, device.Started);
        Assert.True(sounds.IsPlayUISound(Click));
        Assert.All(device.Voices.Values, v => Assert.Equal(0.8f, v.Volume, 3));

        // Ten frames are about 167 ms, well past the clip's end.
        Step(10); // the 30 ms tick has ended
        Assert.False(sounds.IsPlayUISound(Click));
        Assert.Equal(SoundManager.MaxUISoundCount, sounds.FreeUISoundCount);
        sounds.PlayUISound(Click);
        Assert.Equal(SoundManager.MaxUISoundCount + 1, device.Started);
    }

    [Fact]
    public void An_interface_sound_fades_over_its_time_and_then_returns()
    {
        sounds.SetVolumeEffectSound(0.5f);
        sounds.PlayUISound(Click);
        sounds.StopUISound(Click, 0.02f);
        Step(1, 0.01);
        var playing = SceneObject.Find("UI")!.GetComponents<AudioSource>().Single(s => s.IsPlaying);
        // Row volume 0.8, times the effect setting 0.5, times 0.5 for the fade, which is at 0.01
        // of 0.02 s: 0.2. Interface sounds follow the effect volume setting.
        Assert.Equal(0.8f * 0.5f * 0.5f, playing.Volume, 2);
        // The total is now 0.021 s, past the fade but short of the clip's 30 ms, so it is the fade
        // that ended the sound and freed its source.
        Step(1, 0.011);
        Assert.Empty(device.Voices);
        Assert.Equal(SoundManager.MaxUISoundCount, sounds.FreeUISoundCount);
    }

    /// <summary>
    /// The second number is the falloff factor alone. Row 3 has distances 2 to 10, so 6 is (6 - 2)
    /// / (10 - 2) = 0.5 of the way, half of a quarter turn. Up to 2 the factor stays 1, and from 10
    /// on it stays 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]        // at min distance: the row volume
    [InlineData(6f, 0.70710678f)] // halfway: cos(pi/4)
    [InlineData(10f, 0f)]
    [InlineData(14f, 0f)]
    public void An_effect_sound_falls_off_with_the_distance_to_the_listener(float distance, float expected)
    {
        sounds.SetVolumeEffectSound(0.5f);
        int id = sounds.PlayEffectSound(LoopHit, new Vector3(distance, 0, 0));
        Assert.NotEqual(SoundManager.InvalidId, id);
        Step();
        // Row volume 0.5, times the factor, times the effect setting 0.5; at distance 6 that is
        // about 0.177. The looping row keeps the voice present even when its volume is 0.
        Assert.Equal(0.5f * expected * 0.5f, Assert.Single(device.Voices).Value.Volume, 4);
    }

    [Fact]
    public void A_preview_battle_hears_effect_sounds_at_full_row_volume_and_no_listener_hears_nothing()
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.PREVIEW;
        // 50 is far beyond the maximum of 10 and would give 0 in another mode; in a preview the
        // row volume comes back unchanged.
        Assert.Equal(0.5f, sounds.GetVolumeFromListenerDistance(new Vector3(50, 0, 0), 0.5f, 2f, 10f));

        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        SceneObject.DestroyImmediate(SceneObject.Find("Listener"));
        // The origin would be at full volume with the listener there, so the 0 comes from its
        // absence and not from distance.
        Assert.Equal(0f, sounds.GetVolumeFromListenerDistance(Vector3.Zero, 0.5f, 2f, 10f));
    }

    [Fact]
    public void A_fade_of_two_seconds_silences_the_sound_then_calls_its_callback_once()
    {
        var stops = new List<(int Row, int Id)>();
        // The callback gets the row index and the id of this one playing sound. Row 8 loops, so
        // nothing but the fade can end it.
        int id = sounds.PlayEffectSound(Far, Vector3.Zero, null, (row, instance) => stops.Add((row, instance)));
        sounds.StopEffectSound(id, 2f);

        Step(60); // one second of frame time
        Assert.Equal(0.5f, Assert.Single(device.Voices).Value.Volume, 1);
        Assert.Empty(stops);
        // 61 frames, not 60: the total of 121 is about 2.017 s, clearly past the two seconds even
        // if the summed frame times come out slightly short.
        Step(61);
        Assert.Empty(device.Voices);
        Assert.Equal([(Far, id)], stops);

        // Stopping a sound that has ended, or an id that was not given out, does nothing: the list
        // of stops still holds one entry.
        sounds.StopEffectSound(id, 0f);
        sounds.StopEffectSound(12345, 0f);
        Step();
        Assert.Single(stops);
    }

    [Fact]
    public void A_finished_effect_sound_returns_its_source_to_the_clip_pool_and_ids_grow()
    {
        var stops = new List<int>();
        int first = sounds.PlayEffectSound(Hit, Vector3.Zero, null, (_, id) => stops.Add(id));
        int second = sounds.PlayEffectSound(Hit, Vector3.Zero, null, (_, id) => stops.Add(id));
        // Ids start at 1 in a new manager and go up by one per sound, even when both sounds use
        // the same row.
        Assert.Equal((1, 2), (first, second));
        Step(20); // the 150 ms thud ended
        // Sorted first, because the order in which two sounds ending together call back is not
        // fixed here.
        Assert.Equal([first, second], stops.Order());
        Assert.Equal(0, sounds.PlayingEffectCount);

        // Inactive sources are counted too, so those waiting in the pool are included. An
        // unchanged total after the next play means a pooled source was used again.
        var sources = SceneObject.FindAll<AudioSource>(includeInactive: true).Count;
        sounds.PlayEffectSound(Hit, Vector3.Zero);
        Assert.Equal(sources, SceneObject.FindAll<AudioSource>(includeInactive: true).Count);

        // Stopping all sounds also clears the pool: after one frame no source named after the clip
        // path is left, active or not.
        sounds.AllStopEffectSound();
        Step();
        Assert.Equal(2, stops.Count); // the third had no callback; the first two were not called again
        Assert.DoesNotContain(SceneObject.FindAll<AudioSource>(includeInactive: true), s => s.SceneObject.Name == "Sounds/hit");
    }

    [Fact]
    public void A_throwing_stop_callback_is_reported_and_the_sound_still_ends()
    {
        // The manager catches the exception and logs it. With a fade of 0 the sound ends inside
        // the stop call, so the count is 0 without a Step.
        int id = sounds.PlayEffectSound(LoopHit, Vector3.Zero, null, (_, _) => throw new InvalidOperationException("boom"));
        sounds.StopEffectSound(id, 0f);
        Assert.Equal(0, sounds.PlayingEffectCount);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_delay_counts_real_time_whatever_the_time_scale()
    {
        // At this scale 31 frames are only about 0.05 s of scaled time, so a delay measured that
        // way would not be over when the voice is expected.
        host.Loop.Time.TimeScale = 0.1f;
        int id = sounds.PlayEffectSoundDelayed(LoopHit, Vector3.Zero, 0.5f);
        Assert.NotEqual(SoundManager.InvalidId, id);

        Step(29); // 0.483 s of real time
        Assert.Empty(device.Voices);
        // 31 frames make about 0.517 s, just past the delay. The id was handed out at the call,
        // before any voice existed.
        Step(2);
        Assert.Single(device.Voices);
        Assert.Equal(1, sounds.PlayingEffectCount);
    }

    [Fact]
    public void A_parent_that_goes_inactive_is_dropped_and_the_sound_keeps_playing_where_it_was()
    {
        var parent = new SceneObject("Carrier");
        parent.Transform.Position = new Vector3(3, 0, 0);
        int id = sounds.PlayEffectSound(LoopHit, Vector3.Zero, parent.Transform);
        Step();
        var source = SceneObject.FindAll<AudioSource>().Single(s => s.SceneObject.Name == "Sounds/hit");
        Assert.Equal(new Vector3(3, 0, 0), source.Transform.Position);

        // Deactivated before it moves, with no Step in between, so the manager does not see an
        // active parent at x = 9. The source must stay at 3, the last place it followed the parent
        // to.
        parent.SetActive(false);
        parent.Transform.Position = new Vector3(9, 0, 0);
        Step();
        Assert.Equal(new Vector3(3, 0, 0), source.Transform.Position);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, sounds.PlayingEffectCount);
        _ = id;
    }

    [Fact]
    public void Music_plays_once_per_clip_unless_forced_and_reports_a_missing_clip()
    {
        Assert.True(sounds.PlayBGMSound("Lobby", false));
        Assert.Equal(Theme, sounds.CurrentBGM);
        Assert.Equal(0.5f, Assert.Single(device.Voices).Value.Volume, 3);

        // The clip is already playing, so the call answers true without starting a voice; with
        // force set, the next call starts it again.
        Assert.True(sounds.PlayBGMSound(Theme, false));
        Assert.Equal(1, device.Started);
        Assert.True(sounds.PlayBGMSound(Theme, true));
        Assert.Equal(2, device.Started);

        sounds.SetVolumeBGMSound(0.5f);
        // Muting brings the voice to 0 but keeps it and the stored setting, so unmuting gives row
        // volume 0.5 times setting 0.5, which is 0.25.
        sounds.SetMuteBGMSound(true);
        Step();
        Assert.Equal(0f, Assert.Single(device.Voices).Value.Volume);
        sounds.SetMuteBGMSound(false);
        Step();
        Assert.Equal(0.25f, Assert.Single(device.Voices).Value.Volume, 3);

        Assert.False(sounds.PlayBGMSound(Missing, false));
        Assert.Contains("cannot find BGM audio clip - Sounds/none", host.Errors);
        Assert.False(sounds.PlayBGMSound(Hit, false)); // not a music row
        Assert.False(sounds.PlayBGMSound("NoSuchScene", false));

        // Stopping clears both the current and the queued music, with 0 meaning none. The source
        // object is kept but set inactive.
        sounds.StopBGMSound();
        Assert.Empty(device.Voices);
        Assert.Equal((0, 0), (sounds.CurrentBGM, sounds.NextBGM));
        Assert.False(sounds.BGMSource!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_music_that_ends_starts_the_next_one_even_when_it_is_the_same_clip()
    {
        // Row 6 does not loop, so it ends and lets the queued music start. Queuing "Battle" picks
        // the same row again, which must not count as already playing.
        Assert.True(sounds.PlayBGMSound(Coin, false));
        sounds.NextPlayBGM("Battle");
        Assert.Equal(Coin, sounds.NextBGM);

        // 25 frames are about 417 ms: past one length of 300 ms but short of two, so exactly one
        // restart is expected.
        Step(25); // the 300 ms coin ended and started again
        Assert.Equal(2, device.Started);
        Assert.Single(device.Voices);

        sounds.NextPlayBGM("Lobby");
        Step(25);
        Assert.Equal(Theme, sounds.CurrentBGM);
        Assert.Equal("Sounds/burst", Assert.Single(device.Voices).Value.Clip.Name);

        sounds.NextPlayBGM("NoSuchScene"); // keeps the choice
        Assert.Equal(Theme, sounds.NextBGM);
    }

    [Fact]
    public void Preloading_loads_the_scene_music_clip_without_playing_it()
    {
        sounds.PreloadBGMSound("Lobby");
        Assert.Empty(device.Voices);
        Assert.True(host.Loop.Assets.IsLoaded<AudioClip>("Sounds/burst"));
        // The row for this scene names a clip that does not exist; preloading it must neither
        // throw nor start a voice.
        sounds.PreloadBGMSound("Nowhere");
        Assert.Empty(device.Voices);
    }
}
