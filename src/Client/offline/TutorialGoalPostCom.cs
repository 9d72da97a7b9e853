using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Offline;

/// <summary>
/// A tutorial label that follows a unit on the screen (a goal to walk to, a unit to beat). It stands under the
/// battle HUD's overhead root, the one the units' bars share, in a panel of its own that shows only while the
/// unit is in the main camera's view. Nothing shows it but what a template binds to <see cref="Show"/>.
/// </summary>
public sealed class TutorialGoalPostCom : Component
{
    public const string LabelTemplate = "GUI/Tutorial/Tutorial_Goal_Post_2D";
    /// <summary>How far above the unit's model the label stands.</summary>
    public const float LabelHeight = 4f;

    public static bool initialized;
    public static SceneObject? HUDRoot => StatusBarCom.HUDRoot;

    static TutorialGoalPostCom() => HostStatics.Register(static () => initialized = false);

    public SceneObject? goHUDParent;
    public SceneObject? pointUI;
    public SceneObject? PointUI => pointUI;

    private ActorCom? unit;

    protected override void Start()
    {
        unit = GetComponentInParent<ActorCom>();
        if (initialized && HUDRoot.IsAlive()) return;
        StatusBarCom.InitStatusBarRoot();
        initialized = HUDRoot.IsAlive();
    }

    /// <summary>Shows the label with that text, making its parent and the label on first use.</summary>
    public void Show(string desc)
    {
        if (!pointUI.IsAlive())
        {
            if (!goHUDParent.IsAlive() && HUDRoot.IsAlive())
            {
                goHUDParent = new SceneObject("HUDParent") { Layer = HUDRoot!.Layer };
                goHUDParent.AddComponent<UiPanel>();
                goHUDParent.Transform.SetParent(HUDRoot.Transform, false);
            }
            if (goHUDParent.IsAlive())
            {
                pointUI = Templates.Exists(LabelTemplate) ? Templates.Instantiate(LabelTemplate, goHUDParent!.Transform) : null;
                if (pointUI is null) Log.Error("Can not load the Tutorial 'Tutorials/Tutorial_Goal_Post_2D.prefab'.");
                else
                {
                    pointUI.Transform.LocalScale = Vector3.One;
                    pointUI.Transform.LocalPosition = Vector3.Zero;
                }
            }
        }
        if (!goHUDParent.IsAlive() || !pointUI.IsAlive()) return;
        Enabled = true;
        goHUDParent!.SetActive(true);
        if (pointUI!.GetComponentInChildren<UiLabel>(true) is { } label) label.Text = desc;
    }

    public void Hide() => Enabled = false;

    protected override void OnEnable() => Util.SetActiveObject(goHUDParent, true);

    protected override void OnDisable() => Util.SetActiveObject(goHUDParent, false);

    protected override void OnDestroy()
    {
        if (goHUDParent.IsAlive()) SceneObject.Destroy(goHUDParent);
    }

    protected override void LateUpdate()
    {
        if (!goHUDParent.IsAlive() || Camera.Main is not { } camera || UiRoot.Of(goHUDParent!.Transform) is not { } root) return;
        var anchor = unit is not null && EngineObjectExtensions.IsAlive(unit) ? unit.Transform : Transform;
        bool inView = Util.IsShowInMainCamera(anchor.Position);
        goHUDParent.SetActive(inView);
        if (!inView) return;
        // Over the unit's model when it has one; the unit's own point otherwise.
        var model = unit?.GetComponent<RenderCom>()?.character;
        var world = (model.IsAlive() ? model!.Transform.Position : anchor.Position) + new Vector3(0f, LabelHeight, 0f);
        var pixel = camera.WorldToScreenPoint(world);
        var ui = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        var parent = goHUDParent.Transform.Parent;
        var local = parent is null ? new Vector3(ui, 0f) : Vector3.Transform(new Vector3(ui, 0f), root.Transform.LocalToWorld * parent.WorldToLocal);
        goHUDParent.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
