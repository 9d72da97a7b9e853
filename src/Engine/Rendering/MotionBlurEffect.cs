namespace Engine;

/// <summary>
/// A camera's motion blur: while enabled, the window blends each new picture of the world into the last ones, so
/// what moves leaves a trail. <see cref="blurAmount"/> is how much of the previous picture stays (0 to 0.92);
/// <see cref="extraBlur"/> keeps more. Widgets are drawn over it unblurred.
/// </summary>
public sealed class MotionBlurEffect : Component
{
    public const float MaxAmount = 0.92f;

    public float blurAmount = 0.8f;
    public bool extraBlur;

    public void SetEnable(bool on) => Enabled = on;

    /// <summary>The share of the previous picture kept in this frame's: 0 while off.</summary>
    public float Persistence
    {
        get
        {
            if (!Enabled || !SceneObject.ActiveInHierarchy) return 0f;
            float a = Math.Clamp(blurAmount, 0f, MaxAmount);
            return extraBlur ? MathF.Min(MaxAmount, 1f - (1f - a) * (1f - a)) : a;
        }
    }
}
