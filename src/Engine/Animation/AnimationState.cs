namespace Engine;

/// <summary>
/// The playback of one clip in one player: time, speed, weight, layer, wrap mode and whether it
/// plays. Time runs on without wrapping for looping clips (normalized time 2.5 is the middle of
/// the third pass); the pose and the events wrap it.
/// </summary>
public sealed class AnimationState
{
    internal double time;
    internal float weight;
    private bool enabled;
    // The next advance also fires the events at the current time (set by starting or moving the time).
    internal bool eventsFromStart = true;
    // Bumped whenever the time is set or the state starts or stops: an event handler that does
    // either ends the firing of the pass it interrupted.
    internal int version;
    internal bool fading, stopAtFadeEnd, ending;
    internal float fadeTarget, fadeTimeLeft;
    // Player target of each clip channel (-1: not bound), valid for boundClip at boundVersion.
    internal int[] targets = [];
    internal AnimationClip? boundClip;
    internal int boundVersion;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The key of this state in its player (the clip's name unless it was added under another).</summary>
    public string Name { get; }
    public AnimationClip Clip { get; internal set; }
    /// <summary>Seconds of the clip per second of game time; negative plays backward.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Higher layers take weight before lower ones when poses blend.</summary>
    public int Layer { get; set; }
    public WrapMode WrapMode { get; set; }
    public float Length => Clip.Length;

    /// <summary>Blend weight; setting it cancels a running fade.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = value;
            fading = false;
        }
    }

    /// <summary>Whether the state plays: its time advances, its events fire and it adds to the pose.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            version++;
            if (!value) fading = ending = false;
        }
    }

    public bool IsPlaying => enabled;

    /// <summary>Seconds since the start of the first pass; setting it moves playback there (events at that time fire on the next advance).</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = value;
            eventsFromStart = true;
            ending = false;
            version++;
        }
    }

    /// <summary>Time in passes: 0 at the start, 1 at the end of the first pass.</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0f ? (float)(time / Clip.Length) : 0f;
        set => Time = value * Clip.Length;
    }

    /// <summary>The clip time the pose is taken at: wrapped for looping modes, clamped for one pass.</summary>
    public float LocalTime
    {
        get
        {
            double len = Clip.Length;
            if (len <= 0) return 0f;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return (float)(time - Math.Floor(time / len) * len);
                case WrapMode.PingPong:
                    double period = 2 * len, m = time - Math.Floor(time / period) * period;
                    return (float)(m <= len ? m : period - m);
                default:
                    return (float)Math.Clamp(time, 0, len);
            }
        }
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={weight:0.###}{(enabled ? " playing" : "")}";
}
