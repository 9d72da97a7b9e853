using System.Numerics;

namespace Engine;

public enum ParticleShape { Point, Sphere, Cone }

public enum ParticleSpace { Local, World }

/// <summary>What a stop does to the particles already alive.</summary>
public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>How the backend draws one particle: a camera-facing square or disc.</summary>
public enum ParticleLook { Square, Circle }

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}

/// <summary>
/// Emits, moves and ages simple particles. Settings are plain properties so templates can set
/// them. Enabled systems are stepped by the loop's particle service each frame and listed for
/// drawing. Particles live in one array sized to <see cref="MaxParticles"/> at the first play.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private static uint seeds = 0x9E3779B9;

    private Particle[] particles = [];
    private int count;
    private float time;               // seconds into the current cycle
    private float rateDebt;           // fractional particles owed to the emission rate
    private bool emitting, playing, paused;
    private uint random = NextSeed();

    // ---- settings ----
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour over life runs from this at birth to <see cref="EndColor"/> at death, multiplied by the start colour.</summary>
    public Color BirthColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Multiple of 9.81 m/s² pulling along world -Y.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Bursts as (time in the cycle in seconds, particle count).</summary>
    public Vector2[] Bursts { get; set; } = [];
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half-angle of the cone in degrees; the cone opens along the transform's +Z.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 1000;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Steps by the frame's unscaled time, so it runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }
    public ParticleLook Look { get; set; } = ParticleLook.Square;

    // ---- state ----
    /// <summary>Every enabled system of the current loop (what the backend draws).</summary>
    public static IReadOnlyList<ParticleSystem> AllEnabled => EngineLoop.Current.Drawables.Particles;

    /// <summary>True from Play until Stop, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsEmitting => emitting && !paused;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;
    public int ParticleCount => count;
    /// <summary>The live particles, oldest first (order changes as particles die).</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Seeds this system's own random numbers, so a run can be repeated.</summary>
    public void SetSeed(uint seed) => random = seed == 0 ? 1u : seed;

    // ---- control ----
    /// <summary>Starts emitting from the cycle's start, or resumes a paused system; live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(static p => p.PlaySelf());
    }

    /// <summary>Stops emitting; live particles die out, or go at once with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        bool clear = behavior == ParticleStopBehavior.StopEmittingAndClear;
        StopSelf(clear);
        if (withChildren) ForChildren(clear ? static p => p.StopSelf(true) : static p => p.StopSelf(false));
    }

    /// <summary>Freezes emission and motion; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren) ForChildren(static p => p.PauseSelf());
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(static p => p.count = 0);
    }

    /// <summary>Clears and plays from the cycle's start.</summary>
    public void Restart(bool withChildren = true)
    {
        RestartSelf();
        if (withChildren) ForChildren(static p => p.RestartSelf());
    }

    /// <summary>
    /// Whether it plays or has live particles (with children: any of the tree's enabled systems
    /// in active objects, this one included). Without an argument, IsAlive() is the usual test
    /// that the component is not destroyed.
    /// </summary>
    public bool IsAlive(bool withChildren) => withChildren ? AnyAlive(Transform) : AliveSelf;

    /// <summary>
    /// Advances by <paramref name="seconds"/> at once (from the start when <paramref name="restart"/>)
    /// and leaves the system paused there, as a tool that scrubs to a time expects.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        SimulateSelf(seconds, restart);
        if (withChildren) SimulateTree(Transform, seconds, restart);
    }

    // ---- host side ----

    private bool AliveSelf => playing || count > 0;

    // The copy's particles are already its own array; its random numbers should not repeat the original's.
    protected override void OnCopied(CopyContext copy) => random = NextSeed();

    internal override void HostEnabled()
    {
        Loop.Drawables.Particles.Add(this);
        _ = Loop.Particles; // the first system brings the service into the frame
        if (PlayOnAwake && !playing) PlaySelf();
    }

    internal override void HostDisabled() => Loop.Drawables.Particles.Remove(this);

    /// <summary>One frame: the step is cut into pieces of at most <paramref name="maxStep"/> seconds.</summary>
    internal void Step(float dt, float maxStep)
    {
        if (paused || dt <= 0f || !playing && count == 0) return;
        if (maxStep <= 0f) maxStep = dt;
        while (dt > 0f)
        {
            float h = MathF.Min(dt, maxStep);
            Advance(h);
            dt -= h;
        }
    }

    private void PlaySelf()
    {
        if (paused) { paused = false; return; }
        if (playing) return;
        if (particles.Length != Math.Max(0, MaxParticles))
        {
            // Only at play, never per frame: a changed maximum takes effect here.
            var fresh = new Particle[Math.Max(0, MaxParticles)];
            count = Math.Min(count, fresh.Length);
            Array.Copy(particles, fresh, count);
            particles = fresh;
        }
        playing = emitting = true;
        time = rateDebt = 0f;
    }

    private void StopSelf(bool clear)
    {
        emitting = playing = paused = false;
        if (clear) count = 0;
    }

    private void PauseSelf()
    {
        if (playing || count > 0) paused = true;
    }

    private void RestartSelf()
    {
        StopSelf(clear: true);
        PlaySelf();
    }

    private void SimulateSelf(float seconds, bool restart)
    {
        if (restart) RestartSelf();
        else if (!playing && count == 0) PlaySelf();
        paused = false;
        Step(seconds, Loop.Particles.MaximumStep);
        paused = playing || count > 0;
    }

    private void Advance(float h)
    {
        AgeAndMove(h);
        if (!emitting) { if (count == 0 && !Looping && time >= Duration) playing = false; return; }

        float end = time + h;
        float duration = MathF.Max(Duration, 1e-3f);
        // A long step may cross several cycles; each crossing fires that cycle's remaining bursts.
        while (true)
        {
            float cycleEnd = MathF.Min(end, duration);
            EmitBursts(cycleEnd, end);
            EmitRate(cycleEnd - time, end - cycleEnd);
            time = cycleEnd;
            if (end < duration) break;
            if (!Looping)
            {
                time = duration;
                emitting = false;
                if (count == 0) playing = false;
                break;
            }
            end -= duration;
            time = 0f;
            if (end <= 0f) break;
        }
    }

    // Fires the bursts due in [time, upTo) of this cycle; `stepEnd` is the step's end in cycle time.
    // The windows of one cycle never overlap, so each burst fires once per cycle.
    private void EmitBursts(float upTo, float stepEnd)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            float at = bursts[i].X;
            if (at < time || at >= upTo) continue;
            int n = (int)bursts[i].Y;
            for (int k = 0; k < n; k++) Emit(stepEnd - at);
        }
    }

    // Rate emission over a span ending `tail` seconds before the step's end.
    private void EmitRate(float span, float tail)
    {
        if (EmissionRate <= 0f || span <= 0f) return;
        rateDebt += EmissionRate * span;
        while (rateDebt >= 1f)
        {
            rateDebt -= 1f;
            // The remaining debt says how long ago, within the span, this particle was due.
            Emit(rateDebt / EmissionRate + tail);
        }
    }

    // A new particle born `ago` seconds before the end of the current step, moved to where it is now.
    private void Emit(float ago)
    {
        if (count >= particles.Length) return;
        float life = StartLifetime;
        if (life <= 0f || ago >= life) return;
        var (pos, dir) = SpawnPoint();
        if (SimulationSpace == ParticleSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        ref var p = ref particles[count++];
        p.Position = pos;
        p.Velocity = dir * StartSpeed;
        p.Age = 0f;
        p.Lifetime = life;
        p.Size = StartSize;
        if (ago > 0f) Move(ref p, ago, GravityVector());
        p.Age = ago;
    }

    private void AgeAndMove(float h)
    {
        var g = GravityVector();
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += h;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            Move(ref p, h, g);
            i++;
        }
    }

    private static void Move(ref Particle p, float h, Vector3 g)
    {
        // Exact under constant acceleration, so the step size does not change the path.
        p.Position += p.Velocity * h + g * (0.5f * h * h);
        p.Velocity += g * h;
    }

    private Vector3 GravityVector()
    {
        if (GravityModifier == 0f) return Vector3.Zero;
        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        return SimulationSpace == ParticleSpace.World ? g : Transform.InverseTransformDirection(g);
    }

    private (Vector3 Position, Vector3 Direction) SpawnPoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var dir = RandomDirection();
                return (dir * (ShapeRadius * MathF.Cbrt(NextFloat())), dir);
            }
            case ParticleShape.Cone:
            {
                // A point on the base disc; its direction leans out by the cone angle at the rim.
                float a = NextFloat() * MathF.Tau, r = MathF.Sqrt(NextFloat());
                var onDisc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                float lean = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathX.Deg2Rad);
                var dir = Vector3.Normalize(new Vector3(onDisc.X * lean, onDisc.Y * lean, 1f));
                return (onDisc * ShapeRadius, dir);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    /// <summary>A particle's colour at its age: start colour times the colour over life.</summary>
    public Color ColorOf(in Particle p) =>
        StartColor * Color.Lerp(BirthColor, EndColor, p.Lifetime > 0f ? p.Age / p.Lifetime : 1f);

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    // ---- children ----

    private void ForChildren(Action<ParticleSystem> act)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) ForTree(children[i], act);
    }

    private static void ForTree(Transform t, Action<ParticleSystem> act)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { destroyed: false } p) act(p);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) ForTree(children[i], act);
    }

    private static bool AnyAlive(Transform t)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem p && p.IsActiveAndEnabled && p.AliveSelf) return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyAlive(children[i])) return true;
        return false;
    }

    private static void SimulateTree(Transform root, float seconds, bool restart)
    {
        var children = root.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var t = children[c];
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ParticleSystem { destroyed: false } p) p.SimulateSelf(seconds, restart);
            SimulateTree(t, seconds, restart);
        }
    }

    // ---- random numbers: xorshift, per system, so particles never disturb the game's random ----

    private static uint NextSeed() => Interlocked.Add(ref seeds, 0x6D2B79F5) | 1u;

    private float NextFloat()
    {
        uint x = random;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    private Vector3 RandomDirection()
    {
        float z = NextFloat() * 2f - 1f, a = NextFloat() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }
}
