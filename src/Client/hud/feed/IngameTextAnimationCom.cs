using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The motion of one floating text: plays the clip of a text type (rise, pop, drift and fade of its label) once,
/// and hides its object when the clip has ended.
/// </summary>
public sealed class IngameTextAnimationCom : Component
{
    /// <summary>One clip: how long it plays, how far the text rises and drifts sideways, its starting pop and when it starts to fade.</summary>
    public readonly record struct Clip(string Name, float Length, float Rise, float Drift, float Pop, float FadeFrom);

    /// <summary>The clips a text object carries; a name not among them is not played.</summary>
    public static readonly Clip[] Clips =
    [
        new("Text_Type_Damage", 0.8f, 60f, 0f, 1.0f, 0.5f),
        new("Text_Type_Critical_Left", 1.0f, 50f, -50f, 1.6f, 0.6f),
        new("Text_Type_Critical_Right", 1.0f, 50f, 50f, 1.6f, 0.6f),
        new("Text_Type_Buff", 1.4f, 50f, 0f, 1.1f, 0.7f),
        new("Text_Type_DeBuff", 1.4f, 50f, 0f, 1.1f, 0.7f),
        new("Text_Type_Gold", 1.2f, 70f, 0f, 1.2f, 0.6f),
        new("Text_Type_Shield", 0.8f, 60f, 0f, 1.0f, 0.5f),
        new("Text_Type_Recovery", 1.0f, 60f, 0f, 1.0f, 0.6f),
        new("Text_Type_LevelUp", 1.6f, 80f, 0f, 1.4f, 0.7f),
        new("Text_Type_SkillError", 1.2f, 30f, 0f, 1.0f, 0.7f),
        new("Text_Type_BuffDetail", 1.6f, 50f, 0f, 1.1f, 0.7f),
        new("Text_Type_BuffDetail_2", 1.6f, 50f, 0f, 1.1f, 0.7f),
        new("Text_Type_BuffDetail_3", 1.6f, 50f, 0f, 1.1f, 0.7f),
    ];

    public UiLabel? myAnimation;

    // Set while a played clip still has to hide the object at its end (one flag per text, no routine per play).
    private bool hideAtEnd;

    private int clip = -1;
    private float time, speed = 1f;
    private Vector3 restScale;
    private bool hasRest;

    protected override void Awake()
    {
        myAnimation ??= GetComponent<UiLabel>() ?? SceneObject.GetComponentInChildren<UiLabel>(true);
    }

    /// <summary>Whether its animation exists and is playing.</summary>
    public bool IsPlay() => myAnimation is not null && clip >= 0;

    /// <summary>Plays the clip of the type once and starts the end check; an unknown clip name is logged and nothing plays.</summary>
    public void SetAnimationType(IngameTextType _type)
    {
        int t = (int)_type;
        var names = UIDefaultSettingInfo.Settings.TextAniClipName;
        string name = (uint)t < (uint)names.Length ? names[t] : "";
        int found = -1;
        for (int i = 0; i < Clips.Length; i++)
            if (Clips[i].Name == name) { found = i; break; }
        if (found < 0 || myAnimation is null)
        {
            Log.Error(string.Format("IngameTextAnimationCom {0} is null", name));
            return;
        }
        // The scale the owner gave the object before its first clip is the one the pop returns to.
        if (!hasRest) { restScale = Transform.LocalScale; hasRest = true; }
        clip = found;
        time = 0f;
        Pose();
        hideAtEnd = SceneObject.ActiveInHierarchy;
    }

    /// <summary>The playback speed of every clip.</summary>
    public void SetSpeed(float value) => speed = value;

    public void StopAnimation() => hideAtEnd = false;

    // Like any pending work of an object, the end check does not outlive its object's deactivation.
    protected override void OnDisable() => hideAtEnd = false;

    public void Destroy() => StopAnimation();

    protected override void Update()
    {
        if (clip < 0) return;
        time += Time.DeltaTime * speed;
        if (time >= Clips[clip].Length)
        {
            clip = -1;
            if (hideAtEnd)
            {
                hideAtEnd = false;
                Util.SetActiveObject(SceneObject, false);
            }
            return;
        }
        Pose();
    }

    private void Pose()
    {
        if (myAnimation is null || clip < 0) return;
        var c = Clips[clip];
        float t = c.Length > 0f ? Math.Clamp(time / c.Length, 0f, 1f) : 1f;
        // The label moves inside its holder; the holder is what the controller pins over the unit.
        myAnimation.Transform.LocalPosition = new Vector3(c.Drift * t, c.Rise * t, 0f);
        float pop = t < 0.15f ? c.Pop + (1f - c.Pop) * (t / 0.15f) : 1f;
        Transform.LocalScale = restScale * pop;
        myAnimation.Alpha = t <= c.FadeFrom ? 1f : 1f - (t - c.FadeFrom) / (1f - c.FadeFrom);
    }
}
