using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Kinds of floating battle text.</summary>
// Stand-in: only the skill error kind is shown; the other kinds come with the battle panels.
public enum IngameTextType
{
    SkillError = 9,
}

/// <summary>
/// Floating text over a unit: one label over the unit's head (where the main camera shows it) that rises and
/// fades out after a short time. The skill panel carries it, so the texts are shown wherever the battle HUD is.
/// </summary>
// Stand-in: one text at a time; the pooled texts of every kind (damage, gold, buffs) come with the battle panels.
public sealed class IngameTextActionCom : Component
{
    public const float ShowTime = 1.2f;
    public const float RiseHeight = 40f;

    private static IngameTextActionCom? instance;
    static IngameTextActionCom() => HostStatics.Register(static () => { instance = null; LastText = ""; LastError = SkillErrorType.None; LastUnit = null; });

    /// <summary>The last skill error shown, for the HUD and its tests.</summary>
    public static string LastText { get; private set; } = "";
    public static SkillErrorType LastError { get; private set; }
    public static ActorCom? LastUnit { get; private set; }

    public UiLabel? label;
    private ActorCom? unit;
    private float shownAt = -1f;

    public static IngameTextActionCom? Instance => instance.IsAlive() ? instance : null;

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public static void ShowSkillError(ActorCom unit, string text, IngameTextType type, SkillErrorType error)
    {
        _ = type;
        LastText = text;
        LastError = error;
        LastUnit = unit;
        if (Instance is { } shown && text.Length > 0) shown.Show(unit, text);
    }

    private void Show(ActorCom target, string text)
    {
        if (label is null) return;
        unit = target;
        shownAt = Time.GameTime;
        label.Text = text;
        label.Alpha = 1f;
        label.SceneObject.SetActive(true);
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (label is null || shownAt < 0f) return;
        float t = (Time.GameTime - shownAt) / ShowTime;
        if (t >= 1f || !unit.IsAlive())
        {
            shownAt = -1f;
            label.SceneObject.SetActive(false);
            return;
        }
        label.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        Place(t);
    }

    private void Place(float t)
    {
        if (label is null || unit is null || UiRoot.Of(Transform) is not { } root || Camera.Main is not { } camera || !camera.IsAlive()) return;
        var head = unit.Transform.Position + new Vector3(0f, 2.5f, 0f);
        var pixel = camera.WorldToScreenPoint(head);
        var ui = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        label.Transform.Position = new Vector3(ui.X, ui.Y + RiseHeight * t, 0f);
    }
}
