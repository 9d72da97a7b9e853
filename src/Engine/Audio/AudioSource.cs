using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a clip, and one-shots over it, heard from the loop's listener. Spatial blend 0 plays
/// flat (2D); towards 1 the volume falls off linearly from full at <see cref="MinDistance"/> to
/// silent at <see cref="MaxDistance"/>, and the sound pans to the listener's side. Sound runs in
/// real time, whatever the time scale. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    internal Voice? main;
    internal int voiceCount;
    internal bool destroyWhenDone;
    private AudioClip? clip;
    private string? clipPath;
    private float volume = 1f, spatialBlend, startTime;
    private int priority = 128;
    private bool paused;

    /// <summary>The main clip; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (main is not null) World.End(main);
            clip = value;
            startTime = 0f;
        }
    }

    /// <summary>A resource path whose clip becomes <see cref="Clip"/>, held by this source's object (for templates).</summary>
    public string? ClipPath
    {
        get => clipPath;
        set
        {
            clipPath = value;
            Clip = string.IsNullOrEmpty(value) ? null : AudioClip.Load(value, SceneObject);
        }
    }

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Speed factor: 2 plays twice as fast, an octave up.</summary>
    public float Pitch { get; set; } = 1f;
    /// <summary>Repeats the main clip (one-shots never repeat).</summary>
    public new bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>0 most important .. 256 least; the least important voices go silent first when the device is full.</summary>
    public int Priority { get => priority; set => priority = Math.Clamp(value, 0, 256); }
    /// <summary>0 = 2D (no distance, no pan), 1 = fully 3D.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public bool IgnoreListenerVolume { get; set; }
    /// <summary>Plays the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot plays, or a delayed play waits; false while paused.</summary>
    public bool IsPlaying => voiceCount > 0 && !paused;
    public bool IsPaused => paused;

    /// <summary>Seconds into the main clip; setting it while playing jumps there, otherwise the next play starts there.</summary>
    public float Time
    {
        get => main?.Position ?? startTime;
        set
        {
            if (main is not null) World.Seek(main, value);
            else startTime = clip is null ? 0f : Math.Clamp(value, 0f, clip.Length);
        }
    }

    private AudioWorld World => SceneObject.Registry!.Loop.Audio;

    /// <summary>Plays the clip from <see cref="Time"/> (restarting it when it plays), or resumes after a pause.</summary>
    public void Play() => Play(0f);

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds) => Play(MathF.Max(0f, seconds));

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays, at volume x <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.IsReleased || !IsActiveAndEnabled) return;
        World.Begin(this, oneShot, 0f, 0f, MathF.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        startTime = 0f;
        if (voiceCount > 0) World.EndAll(this);
    }

    public void Pause()
    {
        if (voiceCount == 0 || paused) return;
        paused = true;
        World.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        World.SetPaused(this, false);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> in 3D from a temporary
    /// object that goes when the sound ends.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || clip.IsReleased) return null;
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.clip = clip;
        s.SpatialBlend = 1f;
        s.Volume = volume;
        s.destroyWhenDone = true;
        s.Play();
        if (s.voiceCount == 0) SceneObject.Destroy(o);
        return s;
    }

    private void Play(float delay)
    {
        if (paused) { UnPause(); return; }
        if (clip is null || clip.IsReleased || !IsActiveAndEnabled) return;
        float from = main is null ? startTime : 0f;
        if (main is not null) World.End(main);
        main = World.Begin(this, clip, from, delay, 1f, oneShot: false);
        startTime = 0f;
    }

    // The copy plays nothing of the original's: voices belong to the source that started them.
    protected override void OnCopied(CopyContext copy)
    {
        main = null;
        voiceCount = 0;
        paused = false;
    }

    internal override void HostEnabled()
    {
        _ = World; // the first source brings the service into the frame
        if (PlayOnAwake && clip is not null) Play();
    }

    internal override void HostDisabled()
    {
        paused = false;
        if (voiceCount > 0) World.EndAll(this);
    }
}

/// <summary>Where sources are heard from: the first enabled listener of the loop.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The global listener volume of the current loop, 0..1.</summary>
    public static float Volume
    {
        get => EngineLoop.Current.Audio.ListenerVolume;
        set => EngineLoop.Current.Audio.ListenerVolume = value;
    }

    /// <summary>The listener sources are heard from, or none.</summary>
    public static AudioListener? Current => EngineLoop.Current.Audio.Listener;

    internal override void HostEnabled() => Loop.Audio.Listeners.Add(this);
    internal override void HostDisabled() => Loop.Audio.Listeners.Remove(this);
}
