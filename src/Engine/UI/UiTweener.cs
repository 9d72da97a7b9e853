using System.Numerics;

namespace Engine.UI;

public enum UiTweenStyle { Once, Loop, PingPong }

public enum UiTweenMethod { Linear, EaseIn, EaseOut, EaseInOut }

/// <summary>
/// Moves a value from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after a
/// <see cref="StartDelay"/>, in its own per-frame pass. Played forward it runs to the end, in
/// reverse back to the start; a one-shot tween then stops and runs its finish bindings once.
/// A tween that is enabled plays forward from where it stands.
/// </summary>
public abstract class UiTweener : Component
{
    private float factor, delayLeft;
    private int direction = 1;
    private bool running;

    /// <summary>The tween whose finish bindings run now.</summary>
    public static UiTweener? Current { get; private set; }

    public UiTweenMethod Method { get; set; }
    public UiTweenStyle Style { get; set; }
    public float Duration { get; set; } = 1f;
    public float StartDelay { get; set; }
    /// <summary>Runs on real time, so pauses of game time do not stop it.</summary>
    public bool IgnoreTimeScale { get; set; } = true;
    /// <summary>Tweens can be played together by group under a root.</summary>
    public int TweenGroup { get; set; }

    public List<UiEventDelegate> OnFinished { get; } = new();

    /// <summary>Position between start (0) and end (1), before easing.</summary>
    public float Factor => factor;
    public bool IsForward => direction > 0;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        direction = forward ? 1 : -1;
        running = false;
        Enabled = true;
    }

    /// <summary>Turns the direction round and plays on from where it stands.</summary>
    public void Toggle() => Play(direction < 0);

    /// <summary>Back to the start of the current direction, then played forward: a tween shown again from its start.</summary>
    public void PlayFromStart()
    {
        ResetToBeginning();
        PlayForward();
    }

    /// <summary>Back to the start of the current direction (the end when playing in reverse), shown at once.</summary>
    public void ResetToBeginning()
    {
        running = false;
        factor = direction > 0 ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Shows the value at a factor; with <paramref name="isFinished"/> the tween also stops there.</summary>
    public void Sample(float at, bool isFinished)
    {
        at = Math.Clamp(at, 0f, 1f);
        factor = at;
        OnUpdate(Ease(at), isFinished);
        if (isFinished) Enabled = false;
    }

    /// <summary>Replaces the finish bindings with one callback.</summary>
    public void SetOnFinished(Action callback) => UiEventDelegate.Set(OnFinished, callback);
    public void AddOnFinished(Action callback) => UiEventDelegate.Add(OnFinished, callback);

    public abstract void SetStartToCurrentValue();
    public abstract void SetEndToCurrentValue();
    /// <summary>Exchanges the start and end values.</summary>
    public abstract void SwapEnds();

    protected abstract void OnUpdate(float eased, bool isFinished);

    protected override void Update()
    {
        float dt = IgnoreTimeScale ? Loop.Time.UnscaledDeltaTime : Loop.Time.DeltaTime;
        if (!running)
        {
            running = true;
            delayLeft = StartDelay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft; // the part of the frame past the delay counts
            delayLeft = 0f;
        }
        factor += Duration > 0f ? dt / Duration * direction : direction;

        switch (Style)
        {
            case UiTweenStyle.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor += MathF.Ceiling(-factor);
                break;
            case UiTweenStyle.PingPong:
                if (factor > 1f) { factor = 2f - factor; direction = -1; }
                else if (factor < 0f) { factor = -factor; direction = 1; }
                break;
            default:
                // Rounding of frame times must not leave a tween a hair short of its end.
                const float eps = 1e-4f;
                if ((direction > 0 && factor >= 1f - eps) || (direction < 0 && factor <= eps))
                {
                    Sample(direction > 0 ? 1f : 0f, true);
                    Finish();
                    return;
                }
                break;
        }
        Sample(factor, false);
    }

    private void Finish()
    {
        if (OnFinished.Count == 0) return;
        var previous = Current;
        Current = this;
        try { UiEventDelegate.Execute(OnFinished); }
        finally { Current = previous; }
    }

    private float Ease(float t) => Method switch
    {
        UiTweenMethod.EaseIn => t * t,
        UiTweenMethod.EaseOut => 1f - (1f - t) * (1f - t),
        UiTweenMethod.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    /// <summary>Plays every tween under a root (the root included), optionally of one group only.</summary>
    public static int PlayAll(SceneObject root, bool forward, int? group = null)
    {
        int n = 0;
        foreach (var t in root.GetComponentsInChildren<UiTweener>(includeInactive: true))
        {
            if (group is { } g && t.TweenGroup != g) continue;
            t.Play(forward);
            n++;
        }
        return n;
    }

    /// <summary>The object's tween of a kind, added (stopped at its start) when missing, set to run to a value.</summary>
    protected static T Begin<T>(SceneObject obj, float duration) where T : UiTweener, new()
    {
        var t = obj.GetComponent<T>();
        bool fresh = t is null;
        t ??= obj.AddComponent<T>();
        if (fresh) t.Style = UiTweenStyle.Once;
        t.Duration = duration;
        t.factor = 0f;
        t.direction = 1;
        t.running = false;
        t.Enabled = true;
        return t;
    }

    protected static void EndAtOnce(UiTweener t)
    {
        if (t.Duration > 0f) return;
        t.Sample(1f, true);
        t.Finish();
    }
}

/// <summary>A tween of one value of its object from <see cref="From"/> to <see cref="To"/>.</summary>
public abstract class UiTweener<T> : UiTweener
{
    public T From { get; set; } = default!;
    public T To { get; set; } = default!;

    /// <summary>The tweened value as it stands on the object now.</summary>
    public abstract T Value { get; set; }

    protected abstract T Lerp(T from, T to, float t);

    protected override void OnUpdate(float t, bool isFinished) => Value = Lerp(From, To, t);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    /// <summary>The object's tween of this kind, run from its current value to <paramref name="to"/>.</summary>
    protected static TTween BeginTo<TTween>(SceneObject obj, float duration, T to) where TTween : UiTweener<T>, new()
    {
        var t = Begin<TTween>(obj, duration);
        t.From = t.Value;
        t.To = to;
        EndAtOnce(t);
        return t;
    }
}

/// <summary>Tweens the local position.</summary>
public sealed class TweenPosition : UiTweener<Vector3>
{
    public override Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position) =>
        BeginTo<TweenPosition>(obj, duration, position);
}

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : UiTweener<Vector3>
{
    public TweenScale() => From = To = Vector3.One;

    public override Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale) =>
        BeginTo<TweenScale>(obj, duration, scale);
}

/// <summary>Tweens the local rotation through Euler angles (degrees), so whole turns are possible.</summary>
public sealed class TweenRotation : UiTweener<Vector3>
{
    public override Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 euler) =>
        BeginTo<TweenRotation>(obj, duration, euler);
}

/// <summary>Tweens the alpha of the object's widget, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : UiTweener<float>
{
    public TweenAlpha() => From = To = 1f;

    public override float Value
    {
        get => GetComponent<UiWidget>()?.Alpha ?? GetComponent<UiPanel>()?.Alpha ?? 1f;
        set
        {
            if (GetComponent<UiWidget>() is { } w) w.Alpha = value;
            else if (GetComponent<UiPanel>() is { } p) p.Alpha = value;
        }
    }

    protected override float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha) =>
        BeginTo<TweenAlpha>(obj, duration, alpha);
}

/// <summary>Tweens the colour of the object's widget.</summary>
public sealed class TweenColor : UiTweener<Color>
{
    public TweenColor() => From = To = Color.White;

    public override Color Value
    {
        get => GetComponent<UiWidget>()?.Color ?? Color.White;
        set { if (GetComponent<UiWidget>() is { } w) w.Color = value; }
    }

    protected override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    public static TweenColor Begin(SceneObject obj, float duration, Color color) =>
        BeginTo<TweenColor>(obj, duration, color);
}
