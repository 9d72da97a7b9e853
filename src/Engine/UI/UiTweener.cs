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

/// <summary>Tweens the local position.</summary>
public sealed class TweenPosition : UiTweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    protected override void OnUpdate(float t, bool isFinished) => Value = Vector3.Lerp(From, To, t);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position)
    {
        var t = Begin<TweenPosition>(obj, duration);
        t.From = t.Value;
        t.To = position;
        EndAtOnce(t);
        return t;
    }
}

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : UiTweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;
    public Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override void OnUpdate(float t, bool isFinished) => Value = Vector3.Lerp(From, To, t);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(obj, duration);
        t.From = t.Value;
        t.To = scale;
        EndAtOnce(t);
        return t;
    }
}

/// <summary>Tweens the local rotation through Euler angles (degrees), so whole turns are possible.</summary>
public sealed class TweenRotation : UiTweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    protected override void OnUpdate(float t, bool isFinished) => Transform.LocalRotation = MathX.Euler(Vector3.Lerp(From, To, t));
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 euler)
    {
        var t = Begin<TweenRotation>(obj, duration);
        t.From = t.Value;
        t.To = euler;
        EndAtOnce(t);
        return t;
    }
}

/// <summary>Tweens the alpha of the object's widget, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : UiTweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    public float Value
    {
        get => GetComponent<UiWidget>()?.Alpha ?? GetComponent<UiPanel>()?.Alpha ?? 1f;
        set
        {
            if (GetComponent<UiWidget>() is { } w) w.Alpha = value;
            else if (GetComponent<UiPanel>() is { } p) p.Alpha = value;
        }
    }

    protected override void OnUpdate(float t, bool isFinished) => Value = From + (To - From) * t;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(obj, duration);
        t.From = t.Value;
        t.To = alpha;
        EndAtOnce(t);
        return t;
    }
}

/// <summary>Tweens the colour of the object's widget.</summary>
public sealed class TweenColor : UiTweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GetComponent<UiWidget>()?.Color ?? Color.White;
        set { if (GetComponent<UiWidget>() is { } w) w.Color = value; }
    }

    protected override void OnUpdate(float t, bool isFinished) => Value = Color.Lerp(From, To, t);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
    public override void SwapEnds() => (From, To) = (To, From);

    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var t = Begin<TweenColor>(obj, duration);
        t.From = t.Value;
        t.To = color;
        EndAtOnce(t);
        return t;
    }
}
