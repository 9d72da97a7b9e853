using System.Numerics;

namespace Engine;

/// <summary>
/// A loop's sound: the voices its sources play, the listener they are heard from and the device
/// that makes them audible. Each frame, in the audio phase, it moves play positions on by real
/// (unscaled) time, starts delayed voices, ends finished ones and hands the device each voice's
/// volume (source volume x distance roll-off x listener volume) and pan.
/// </summary>
public sealed class AudioWorld : IFrameService
{
    private readonly EngineLoop loop;
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> free = new();
    private readonly HashSet<string> badClips = new(StringComparer.Ordinal);
    private IAudioDevice device = new SilentAudioDevice();
    private int deviceVoices;
    private float listenerVolume = 1f;

    internal readonly DrawList<AudioListener> Listeners = new();

    internal AudioWorld(EngineLoop loop)
    {
        this.loop = loop;
        loop.Services.Register(FramePhase.Audio, this);
        loop.Assets.Released += OnAssetReleased;
    }

    /// <summary>The device voices play on; silent unless the window host gives a real one. Playing voices move over.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, device)) return;
            foreach (var v in voices) Unback(v);
            device = value;
            foreach (var v in voices)
                if (v.Delay <= 0f) Back(v);
        }
    }

    /// <summary>Global volume 0..1 applied to every source that does not ignore it.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices the device plays at once; past it, the least important voices (highest priority number) run silent.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>The first enabled listener (in enabling order), or none: then every source is heard as 2D.</summary>
    public AudioListener? Listener => Listeners.Count > 0 ? Listeners[0] : null;

    /// <summary>Voices playing or waiting for their delay.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Linear roll-off: full at or inside <paramref name="min"/>, silent at or past <paramref name="max"/>.</summary>
    public static float Rolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return (max - distance) / (max - min);
    }

    public void RunPhase(FramePhase phase)
    {
        float dt = loop.Time.UnscaledDeltaTime;
        var listener = Listener;
        for (int i = 0; i < voices.Count;)
        {
            var v = voices[i];
            if (Advance(v, dt)) { i++; continue; }
            End(v); // the last voice moved into slot i
        }
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Handle != 0) device.Set(v.Handle, VolumeOf(v, listener), PanOf(v.Source, listener), Pitch(v.Source));
        }
        device.Update();
    }

    // Moves one voice on; false once it has finished.
    private bool Advance(Voice v, float dt)
    {
        if (v.Source.destroyed) return false;
        if (v.Paused) return true;
        if (v.StartFrame == loop.Time.FrameCount) return true; // started during this frame: no time has passed for it yet
        if (v.Delay > 0f)
        {
            v.Delay -= dt;
            if (v.Delay > 0f) return true;
            v.Position = -v.Delay * Pitch(v.Source);
            v.Delay = 0f;
            Back(v);
        }
        else v.Position += dt * Pitch(v.Source);

        float length = v.Clip.Length;
        if (v.Position < length) return true;
        if (!v.Looping || length <= 0f) return false;
        v.Position %= length;
        return true;
    }

    private float VolumeOf(Voice v, AudioListener? listener)
    {
        var s = v.Source;
        if (s.Mute) return 0f;
        float volume = s.Volume * v.VolumeScale;
        if (listener is not null && s.SpatialBlend > 0f)
        {
            float d = Vector3.Distance(s.Transform.Position, listener.Transform.Position);
            volume *= 1f + (Rolloff(d, s.MinDistance, s.MaxDistance) - 1f) * s.SpatialBlend;
        }
        if (!s.IgnoreListenerVolume) volume *= listenerVolume;
        return Math.Clamp(volume, 0f, 1f);
    }

    private static float PanOf(AudioSource s, AudioListener? listener)
    {
        if (listener is null || s.SpatialBlend <= 0f) return 0f;
        var to = s.Transform.Position - listener.Transform.Position;
        float d = to.Length();
        if (d < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(to / d, listener.Transform.Right) * s.SpatialBlend, -1f, 1f);
    }

    private static float Pitch(AudioSource s) => MathF.Max(0f, s.Pitch);

    // ---- what sources call ----

    internal Voice Begin(AudioSource source, AudioClip clip, float offset, float delay, float volumeScale, bool oneShot)
    {
        var v = free.Count > 0 ? free.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Position = Math.Clamp(offset, 0f, clip.Length);
        v.Delay = MathF.Max(0f, delay);
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Paused = false;
        v.StartFrame = loop.Time.FrameCount;
        v.Handle = 0;
        v.Index = voices.Count;
        voices.Add(v);
        source.voiceCount++;
        if (v.Delay <= 0f)
        {
            Back(v);
            if (v.Handle != 0) device.Set(v.Handle, VolumeOf(v, Listener), PanOf(source, Listener), Pitch(source));
        }
        return v;
    }

    internal void End(Voice v)
    {
        if (v.Index < 0) return;
        Unback(v);
        int last = voices.Count - 1;
        var moved = voices[last];
        voices[v.Index] = moved;
        moved.Index = v.Index;
        voices.RemoveAt(last);
        v.Index = -1;

        var source = v.Source;
        source.voiceCount--;
        if (source.main == v) source.main = null;
        v.Source = null!;
        v.Clip = null!;
        free.Push(v);
        if (source.destroyWhenDone && source.voiceCount == 0 && !source.destroyed) SceneObject.Destroy(source.SceneObject);
    }

    /// <summary>Ends every voice of a source (stop, disable, destroy).</summary>
    internal void EndAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (i < voices.Count && voices[i].Source == source) End(voices[i]);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.Source != source || v.Paused == paused) continue;
            v.Paused = paused;
            if (v.Handle != 0) device.Pause(v.Handle, paused);
        }
    }

    /// <summary>Moves a playing voice to a new position (the device restarts it there).</summary>
    internal void Seek(Voice v, float seconds)
    {
        v.Position = Math.Clamp(seconds, 0f, v.Clip.Length);
        if (v.Handle == 0) return;
        Unback(v);
        Back(v);
    }

    // Gives a voice a device voice when there is room or a less important one to take it from.
    private void Back(Voice v)
    {
        if (v.Handle != 0) return;
        if (deviceVoices >= MaxVoices)
        {
            Voice? weakest = null;
            foreach (var other in voices)
                if (other.Handle != 0 && (weakest is null || other.Source.Priority > weakest.Source.Priority)) weakest = other;
            if (weakest is null || weakest.Source.Priority <= v.Source.Priority) return;
            Unback(weakest);
        }
        v.Handle = device.Start(v.Clip, v.Position, v.Looping);
        if (v.Handle == 0) return;
        deviceVoices++;
        if (v.Paused) device.Pause(v.Handle, true);
    }

    private void Unback(Voice v)
    {
        if (v.Handle == 0) return;
        device.Stop(v.Handle);
        v.Handle = 0;
        deviceVoices--;
    }

    private void OnAssetReleased(Asset asset)
    {
        if (asset is not AudioClip clip) return;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (i < voices.Count && voices[i].Clip == clip) End(voices[i]);
        device.Release(clip);
    }

    // ---- clips that failed to load, reported once per path ----

    internal bool IsKnownBad(string path) => badClips.Contains(path);

    internal void ReportBad(string path, string message)
    {
        if (badClips.Add(path)) Log.Error(message);
    }
}

/// <summary>One playing (or delayed) sound of a source: its main clip or a one-shot.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float Position, Delay, VolumeScale;
    public bool OneShot, Paused;
    public int Handle, StartFrame, Index = -1;

    public bool Looping => !OneShot && Source.Loop;
}
