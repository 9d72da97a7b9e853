using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Voices on the sound card through Raylib: one Raylib sound per clip, uploaded on its first
/// play, and one alias of it per playing voice.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private sealed class Voice(Sound sound, bool loop)
    {
        public readonly Sound Sound = sound;
        public readonly bool Loop = loop;
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private int next;
    private bool closed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card; without one (CI, a headless box) sound goes to a silent device, with one log line.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
        {
            Log.Warning("No sound card or sound server found; sound is silent.");
            return new SilentAudioDevice();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"No audio device ({e.Message}); sound is silent.");
            return new SilentAudioDevice();
        }
        Log.Warning("No audio device could be opened; sound is silent.");
        return new SilentAudioDevice();
    }

    public int Start(AudioClip clip, float offset, bool loop)
    {
        if (closed || clip.IsReleased || clip.Samples == 0) return 0;
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Error($"Sound '{clip.Name}' could not be handed to the audio device.");
                return 0;
            }
            sounds[clip] = sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        // Limit: a Raylib sound cannot start part-way in, so a voice that starts at an offset
        // or jumps to one plays from the clip's beginning; the host still counts its position.
        Raylib.PlaySound(alias);
        if (++next <= 0) next = 1;
        voices[next] = new Voice(alias, loop);
        return next;
    }

    public void Set(int voice, float volume, float pan, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Sound, volume);
        // Raylib 5.5 takes the pan as the left channel's share: 1 is full left, 0.5 the centre.
        Raylib.SetSoundPan(v.Sound, 0.5f - pan * 0.5f);
        Raylib.SetSoundPitch(v.Sound, MathF.Max(0.01f, pitch));
    }

    public void Pause(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    // Raylib sounds do not repeat by themselves: a looping voice that ran out starts again.
    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    public void Release(AudioClip clip)
    {
        if (sounds.Remove(clip, out var sound)) Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    // Without a sound card or server ALSA fills the console with errors before Raylib gives up: look first.
    private static bool LinuxHasSound()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try { return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    private static Sound Upload(AudioClip clip)
    {
        // Raylib copies the samples into its own buffer, so the pinned array is needed only here.
        fixed (short* data = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples, // frames, despite the name
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
