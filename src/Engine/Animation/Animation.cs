using System.Numerics;

namespace Engine;

/// <summary>When a player applies its pose.</summary>
public enum AnimationCullingMode
{
    AlwaysAnimate,
    /// <summary>Only while one of the object's renderers is visible.</summary>
    BasedOnRenderers,
}

/// <summary>
/// Plays clips on its object and the object's children: one <see cref="AnimationState"/> per
/// clip, stepped by the loop's <see cref="AnimationService"/> in the animation phase with the
/// scaled frame time.
/// <para>
/// Blending: each keyed property of each transform takes the weighted sum of the playing states
/// that key it. Layers are taken from the highest down; each takes what is left of a total weight
/// of 1 (its states' weights scaled down when they sum to more), so a layer whose weights reach
/// 1 hides the layers below it for the properties it keys. Weight that no state takes goes to the
/// rest pose (the transform's local value when a clip first bound it). Properties no playing
/// state keys are left alone.
/// </para>
/// <para>
/// Events fire once per pass over their time, in time order, also when one frame spans the end
/// of a loop or several loops (up to <see cref="MaxLoopsPerStep"/>); sampling without advancing
/// fires nothing. They go to <see cref="EventHandler"/> when set, else by name to the object's
/// components other than its clip players (as <see cref="SceneObject.SendMessage"/> sends, with
/// the event's parameter).
/// </para>
/// </summary>
public sealed class Animation : Component
{
    /// <summary>The most loops of one clip whose events a single step fires.</summary>
    public const int MaxLoopsPerStep = 100;

    private List<AnimationState> states = new();
    private Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private Target[] targets = [];
    private int targetCount;
    internal int serviceSlot = -1;
    private bool reportedNoDefault;

    /// <summary>Resource path of a clip set whose clips are added when the object wakes ("Units/Knight/Clips").</summary>
    public string ClipSetPath { get; set; } = "";
    /// <summary>The clip played when the player is enabled, if <see cref="PlayAutomatically"/>.</summary>
    public string DefaultClip { get; set; } = "";
    public bool PlayAutomatically { get; set; } = true;
    // Limit: renderers report no visibility yet, so BasedOnRenderers animates always; the mode is kept for when they do.
    public AnimationCullingMode CullingMode { get; set; }
    /// <summary>When set, receives every event instead of the components of the object.</summary>
    public Action<AnimationEvent, AnimationState>? EventHandler { get; set; }

    /// <summary>The states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => states;
    public int ClipCount => states.Count;

    /// <summary>The state of the named clip, or null.</summary>
    public AnimationState? this[string name] => GetState(name);
    public AnimationState? GetState(string name) => byName.GetValueOrDefault(name);
    public bool HasClip(string name) => byName.ContainsKey(name);
    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    /// <summary>Whether any state plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in states) if (s.Enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => GetState(name)?.Enabled == true;

    /// <summary>Adds a clip under its name (or <paramref name="name"/>); a clip already held under that name is replaced, keeping its state's settings.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (byName.TryGetValue(name, out var existing))
        {
            existing.Clip = clip;
            return existing;
        }
        var s = new AnimationState(name, clip);
        states.Add(s);
        byName.Add(name, s);
        return s;
    }

    public void AddClips(ClipSet set)
    {
        foreach (var clip in set.Clips) AddClip(clip);
    }

    public bool RemoveClip(string name)
    {
        if (!byName.Remove(name, out var s)) return false;
        states.Remove(s);
        return true;
    }

    /// <summary>
    /// Plays the named clip at full weight and stops the others on its layer. A clip already
    /// playing goes on from where it is; a one-pass clip that had ended starts again.
    /// </summary>
    public bool Play(string name)
    {
        var s = GetState(name);
        if (s is null) return false;
        foreach (var other in states)
            if (other != s && other.Layer == s.Layer && other.Enabled) StopState(other);
        Start(s);
        s.Weight = 1f;
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip.Length > 0 && Play(DefaultClip);

    /// <summary>
    /// Fades the named clip in and the other playing clips of its layer out, linearly over
    /// <paramref name="fadeLength"/> seconds of game time; a faded-out state stops at weight 0.
    /// A fade of 0 or less plays at once.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f)) return Play(name);
        var s = GetState(name);
        if (s is null) return false;
        if (!s.Enabled) s.weight = 0f;
        Start(s);
        StartFade(s, 1f, fadeLength, stop: false);
        foreach (var other in states)
            if (other != s && other.Layer == s.Layer && other.Enabled) StartFade(other, 0f, fadeLength, stop: true);
        return true;
    }

    /// <summary>Stops the named clip and rewinds it.</summary>
    public void Stop(string name)
    {
        if (GetState(name) is { } s) StopState(s);
    }

    /// <summary>Stops every clip and rewinds them.</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Rewind(string name)
    {
        if (GetState(name) is { } s) s.Time = 0f;
    }

    /// <summary>Applies the pose of the current times and weights now, without advancing or firing events.</summary>
    public void Sample() => ApplyPose();

    // ---- lifecycle ----

    protected override void Awake()
    {
        if (ClipSetPath.Length == 0) return;
        var set = Loop.Assets.Load(ClipSetPath, this, ClipSet.LoadResource);
        if (set is not null) AddClips(set);
    }

    protected override void OnEnable()
    {
        if (!PlayAutomatically || DefaultClip.Length == 0 || IsPlayingAny || Play(DefaultClip) || reportedNoDefault) return;
        reportedNoDefault = true;
        Log.Error($"'{Name}' plays '{DefaultClip}' automatically, but has no clip of that name.");
    }

    internal override void HostEnabled() => Loop.Animation.Add(this);
    internal override void HostDisabled() => Loop.Animation.Remove(this);

    // The generic copy shares the states and bindings with the original: give the copy its own.
    protected override void OnCopied(CopyContext copy)
    {
        serviceSlot = -1;
        targets = [];
        targetCount = 0;
        var old = states;
        states = new List<AnimationState>(old.Count);
        byName = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        foreach (var from in old)
        {
            var s = AddClip(from.Clip, from.Name);
            s.Speed = from.Speed;
            s.Layer = from.Layer;
            s.WrapMode = from.WrapMode;
            s.weight = from.weight;
            s.time = from.time;
            s.Enabled = from.Enabled;
            s.eventsFromStart = from.eventsFromStart;
            (s.fading, s.fadeTarget, s.fadeTimeLeft, s.stopAtFadeEnd) = (from.fading, from.fadeTarget, from.fadeTimeLeft, from.stopAtFadeEnd);
        }
    }

    // ---- stepping ----

    internal void Step(float dt, bool applyPose = true)
    {
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            any = true;
            Advance(s, dt);
            if (!this.IsAlive()) return;
        }
        if (!any) return;
        UpdateFades(dt);
        if (applyPose) ApplyPose();
        // A one-pass clip stops after its last frame is applied.
        foreach (var s in states)
            if (s.ending) s.Enabled = false;
    }

    private void Advance(AnimationState s, float dt)
    {
        double before = s.time, after = before + (double)dt * s.Speed;
        double len = s.Clip.Length;
        bool onePass = s.WrapMode == WrapMode.Once || len <= 0;
        bool ends = false;
        if (onePass)
        {
            if (after >= len && s.Speed >= 0f) { after = len; ends = true; }
            else if (after <= 0 && s.Speed < 0f) { after = 0; ends = true; }
        }
        if (after == before && !ends) return;
        s.time = after;
        bool fromStart = s.eventsFromStart;
        s.eventsFromStart = false;
        if (s.Clip.Events.Count > 0 && !FireEvents(s, before, after, fromStart, onePass)) return;
        if (ends) s.ending = true;
    }

    // Fires the events whose times lie between two playback times (the earlier one included only
    // when playback started there), once per pass. False when a handler moved, stopped or
    // restarted the state, or destroyed the player: the rest of the window is dropped then.
    private bool FireEvents(AnimationState s, double from, double to, bool fromStart, bool onePass)
    {
        bool forward = to >= from;
        double lo = forward ? from : to, hi = forward ? to : from;
        bool loIn = !forward || fromStart, hiIn = forward || fromStart;
        var events = s.Clip.Events;
        int n = events.Count;
        double len = s.Clip.Length;
        bool pingPong = !onePass && s.WrapMode == WrapMode.PingPong;
        double period = onePass ? 0 : pingPong ? 2 * len : len;
        long c0 = onePass ? 0 : (long)Math.Floor(lo / period), c1 = onePass ? 0 : (long)Math.Floor(hi / period);
        if (c1 - c0 >= MaxLoopsPerStep)
        {
            if (forward) c0 = c1 - MaxLoopsPerStep + 1; else c1 = c0 + MaxLoopsPerStep - 1;
        }
        // A ping-pong period holds each event twice: forward at t, backward at 2 * length - t.
        int slots = pingPong ? 2 * n : n;
        int version = s.version;
        for (long step = 0; step <= c1 - c0; step++)
        {
            double start = (forward ? c0 + step : c1 - step) * period;
            for (int j = 0; j < slots; j++)
            {
                int k = forward ? j : slots - 1 - j;
                AnimationEvent e;
                double at;
                if (k < n)
                {
                    e = events[k];
                    at = start + e.Time;
                }
                else
                {
                    e = events[2 * n - 1 - k];
                    if (e.Time <= 0f || e.Time >= len) continue; // the turning points are passed once
                    at = start + period - e.Time;
                }
                if (at < lo || (at == lo && !loIn) || at > hi || (at == hi && !hiIn)) continue;
                Fire(s, e);
                if (!this.IsAlive() || s.version != version) return false;
            }
        }
        return true;
    }

    private void Fire(AnimationState s, AnimationEvent e)
    {
        if (EventHandler is { } handler)
        {
            try { handler(e, s); }
            catch (Exception x) { Log.Error($"{x.GetType().Name} in the event handler of '{Name}' for '{e.FunctionName}' of clip '{s.Name}': {x.Message}\n{x.StackTrace}"); }
        }
        else SendToComponents(e);
    }

    // The object's message by name, without the players themselves: an event named like one of
    // their operations ("Stop", "Play") is meant for the game's components.
    private void SendToComponents(AnimationEvent e)
    {
        var components = SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Animation || c.destroyed) continue;
            var call = NamedMethods.Find(c.GetType(), e.FunctionName);
            if (call is not null) Loop.Guard(c, e.FunctionName, call, e.Argument);
        }
    }

    private void UpdateFades(float dt)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.fading || !s.Enabled) continue;
            if (dt >= s.fadeTimeLeft - 1e-6f)
            {
                s.weight = s.fadeTarget;
                s.fading = false;
                if (s.stopAtFadeEnd && s.fadeTarget <= 0f) StopState(s);
            }
            else
            {
                s.weight += (s.fadeTarget - s.weight) * (dt / s.fadeTimeLeft);
                s.fadeTimeLeft -= dt;
            }
        }
    }

    private static void Start(AnimationState s)
    {
        if (s.Enabled) return;
        if (s.WrapMode == WrapMode.Once && s.time >= s.Clip.Length) s.Time = 0f;
        s.Enabled = true;
    }

    private static void StartFade(AnimationState s, float target, float length, bool stop)
    {
        s.fading = true;
        s.fadeTarget = target;
        s.fadeTimeLeft = length;
        s.stopAtFadeEnd = stop;
    }

    private static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.Time = 0f;
    }

    // ---- pose ----

    private struct Target
    {
        public Transform Transform;
        public AnimatedProperty Property;
        public Vector3 Rest;            // rest value; Euler degrees for rotation
        public Quaternion RestRotation;
        public Vector3 Sum;
        public Quaternion SumRotation;
        public float Weight;            // weight taken so far, at most 1
        public float LayerWeight;       // weights of the layer being blended
        public float Left;              // weight the lower layers may still take
    }

    private static bool Contributes(AnimationState s) => s.Enabled && s.weight > 0f && s.Clip.Channels.Count > 0;

    private void ApplyPose()
    {
        int top = int.MinValue;
        bool any = false;
        foreach (var s in states)
        {
            if (!Contributes(s)) continue;
            Bind(s);
            if (!any || s.Layer > top) top = s.Layer;
            any = true;
        }
        if (!any || targetCount == 0) return;

        for (int i = 0; i < targetCount; i++)
        {
            ref var t = ref targets[i];
            t.Sum = Vector3.Zero;
            t.SumRotation = default;
            t.Weight = t.LayerWeight = 0f;
            t.Left = 1f;
        }

        for (int layer = top; ;)
        {
            foreach (var s in states)
            {
                if (s.Layer != layer || !Contributes(s)) continue;
                foreach (int ti in s.targets)
                    if (ti >= 0) targets[ti].LayerWeight += s.weight;
            }
            foreach (var s in states)
            {
                if (s.Layer != layer || !Contributes(s)) continue;
                float at = s.LocalTime;
                var channels = s.Clip.Channels;
                for (int c = 0; c < channels.Count; c++)
                {
                    int ti = s.targets[c];
                    if (ti < 0) continue;
                    ref var t = ref targets[ti];
                    if (t.Left <= 0f) continue;
                    float w = t.LayerWeight > t.Left ? s.weight * t.Left / t.LayerWeight : s.weight;
                    Accumulate(ref t, channels[c], at, w);
                }
            }
            for (int i = 0; i < targetCount; i++)
            {
                ref var t = ref targets[i];
                if (t.LayerWeight <= 0f) continue;
                t.Left = MathF.Max(0f, t.Left - t.LayerWeight);
                t.LayerWeight = 0f;
            }

            // The next lower layer with a contributing state.
            int next = int.MinValue;
            bool found = false;
            foreach (var s in states)
                if (s.Layer < layer && Contributes(s) && (!found || s.Layer > next)) { next = s.Layer; found = true; }
            if (!found) break;
            layer = next;
        }

        for (int i = 0; i < targetCount; i++)
        {
            ref var t = ref targets[i];
            if (t.Weight <= 0f || !t.Transform.SceneObject.IsAlive()) continue;
            float rest = MathF.Max(0f, 1f - t.Weight);
            switch (t.Property)
            {
                case AnimatedProperty.Position:
                    t.Transform.LocalPosition = t.Sum + t.Rest * rest;
                    break;
                case AnimatedProperty.Scale:
                    t.Transform.LocalScale = t.Sum + t.Rest * rest;
                    break;
                default:
                    t.Transform.LocalRotation = t.SumRotation + t.RestRotation * rest;
                    break;
            }
        }
    }

    private static void Accumulate(ref Target t, ClipChannel channel, float at, float w)
    {
        var axes = channel.axes;
        var v = new Vector3(
            axes[0] is { } x ? x.Evaluate(at) : t.Rest.X,
            axes[1] is { } y ? y.Evaluate(at) : t.Rest.Y,
            axes[2] is { } z ? z.Evaluate(at) : t.Rest.Z);
        if (channel.Property == AnimatedProperty.Rotation)
        {
            var q = MathX.Euler(v);
            // Blend on the rest pose's side of the quaternion sphere.
            if (Quaternion.Dot(q, t.RestRotation) < 0f) q = Quaternion.Negate(q);
            t.SumRotation += q * w;
        }
        else t.Sum += v * w;
        t.Weight += w;
    }

    // Finds the transform of each of the state's channels, once per clip version. Targets are
    // kept for the player's life, with the rest pose they had when first bound.
    private void Bind(AnimationState s)
    {
        var clip = s.Clip;
        if (s.boundClip == clip && s.boundVersion == clip.Version) return;
        var channels = clip.Channels;
        var map = new int[channels.Count];
        for (int c = 0; c < channels.Count; c++)
        {
            var ch = channels[c];
            var tr = ch.Path.Length == 0 ? Transform : Transform.Find(ch.Path);
            if (tr is null)
            {
                Log.Warning($"Clip '{clip.Name}' on '{Name}' keys '{ch.Path}', which '{Name}' does not have; that channel is skipped.");
                map[c] = -1;
                continue;
            }
            map[c] = TargetOf(tr, ch.Property);
        }
        s.targets = map;
        s.boundClip = clip;
        s.boundVersion = clip.Version;
    }

    private int TargetOf(Transform tr, AnimatedProperty property)
    {
        for (int i = 0; i < targetCount; i++)
            if (targets[i].Transform == tr && targets[i].Property == property) return i;
        if (targetCount == targets.Length) Array.Resize(ref targets, Math.Max(4, targetCount * 2));
        targets[targetCount] = new Target
        {
            Transform = tr,
            Property = property,
            Rest = property switch
            {
                AnimatedProperty.Position => tr.LocalPosition,
                AnimatedProperty.Scale => tr.LocalScale,
                _ => MathX.ToEuler(tr.LocalRotation),
            },
            RestRotation = tr.LocalRotation,
        };
        return targetCount++;
    }
}
