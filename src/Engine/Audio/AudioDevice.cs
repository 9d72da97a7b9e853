namespace Engine;

/// <summary>
/// Where voices become sound. The audio service keeps every voice's play position and ends it;
/// a device only starts, shapes and stops what it is told, so every device ends voices alike.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a voice of <paramref name="clip"/> <paramref name="offset"/> seconds in; 0 when it cannot (the voice then runs silent).</summary>
    int Start(AudioClip clip, float offset, bool loop);
    /// <summary>Volume 0..1, pan -1 (left) .. 1 (right), pitch as a speed factor.</summary>
    void Set(int voice, float volume, float pan, float pitch);
    void Pause(int voice, bool paused);
    void Stop(int voice);
    /// <summary>Once per audio phase, after every voice was set.</summary>
    void Update();
    /// <summary>The clip's last owner let go and no voice plays it: its data goes.</summary>
    void Release(AudioClip clip);
}

/// <summary>
/// The device of headless runs, CI and tests: it plays nothing and remembers what each voice was
/// last told, so tests can read the volume and pan a real device would have been given.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> voices = new();
    // Stopped voices are reused so a battle's steady stream of one-shot sounds allocates nothing.
    private readonly Stack<SilentVoice> free = new();
    private int next;

    public sealed class SilentVoice(AudioClip clip, float offset, bool loop)
    {
        public AudioClip Clip { get; private set; } = clip;
        public float Offset { get; private set; } = offset;
        public bool Loop { get; private set; } = loop;
        public float Volume { get; internal set; }
        public float Pan { get; internal set; }
        public float Pitch { get; internal set; } = 1f;
        public bool Paused { get; internal set; }

        internal SilentVoice Reset(AudioClip clip, float offset, bool loop)
        {
            Clip = clip;
            Offset = offset;
            Loop = loop;
            Volume = 0f;
            Pan = 0f;
            Pitch = 1f;
            Paused = false;
            return this;
        }
    }

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => voices;
    /// <summary>Voices started since the device was made.</summary>
    public int Started { get; private set; }

    public int Start(AudioClip clip, float offset, bool loop)
    {
        if (++next <= 0) next = 1;
        voices[next] = free.TryPop(out var reused) ? reused.Reset(clip, offset, loop) : new SilentVoice(clip, offset, loop);
        Started++;
        return next;
    }

    public void Set(int voice, float volume, float pan, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pan = pan;
        v.Pitch = pitch;
    }

    public void Pause(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) free.Push(v);
    }
    public void Update() { }
    public void Release(AudioClip clip) { }
    public void Dispose() => voices.Clear();
}
