using Engine;
using Engine.UI;

/// <summary>Fits a background or frame widget to the printed size of a label, whenever the text changes.</summary>
public sealed class UIWidgetScaleFromLabelText : Component
{
    public UiLabel? label;
    public UiWidget? target;
    public bool widthScale = true;
    public bool heightScale;
    public int minWidth = 100;
    public int minHeight = 100;
    public int leftMargin = 10;
    public int rightMargin = 10;
    public int topMargin = 10;
    public int bottomMargin = 10;

    /// <summary>The text the target was last sized for.</summary>
    public string mLabelText = "";

    protected override void Awake()
    {
        if (target is null) target = GetComponent<UiWidget>();
    }

    protected override void Update()
    {
        if (!label.IsAlive() || !target.IsAlive() || label.Text == mLabelText) return;
        if (!label.IsActiveAndEnabled || !target.IsActiveAndEnabled) return;
        var size = label.PrintedSize;
        if (widthScale) target.Width = (int)(Math.Max(leftMargin + size.X + rightMargin, minWidth) + 0.5f);
        if (heightScale) target.Height = (int)(Math.Max(topMargin + size.Y + bottomMargin, minHeight) + 0.5f);
        mLabelText = label.Text;
    }
}

/// <summary>An on/off setting shown as a pair of toggles: the first is on for true, the second for false.</summary>
public sealed class UIToggleCom : Component
{
    public UiToggle?[] m_array = new UiToggle?[2];

    public void SetToggelValue(bool value)
    {
        int active = value ? 0 : 1;
        for (int i = 0; i < m_array.Length; i++)
            if (m_array[i].IsAlive()) m_array[i]!.Set(i == active);
    }
}

public enum HorizentalAnchor { Left = 0, Right = 1, Center = 2 }
public enum VerticalAnchor { Top = 0, Bottom = 1, Center = 2 }

/// <summary>Anchors a template's panel (or, without one, its widget) to the screen root when the template is placed under another root.</summary>
public sealed class TemplateWidgetAnchor : Component
{
    public HorizentalAnchor leftAnchor = HorizentalAnchor.Left;
    public HorizentalAnchor rightAnchor = HorizentalAnchor.Right;
    public VerticalAnchor topAnchor = VerticalAnchor.Top;
    public VerticalAnchor bottomAnchor = VerticalAnchor.Bottom;
    public int leftAnchorValue;
    public int rightAnchorValue;
    public int topAnchorValue;
    public int bottomAnchorValue;
    public UiAnchorUpdate anchorUpdate = UiAnchorUpdate.OnUpdate;

    public UiRoot? uiRoot;
    public UiWidget? widget;
    public UiPanel? panel;

    protected override void Start()
    {
        uiRoot = Transform.Root.SceneObject.GetComponent<UiRoot>();
        widget = GetComponent<UiWidget>();
        panel = GetComponent<UiPanel>();
        if (uiRoot is null || (widget is null && panel is null)) return;
        var target = uiRoot.Transform;
        var left = new UiAnchorSide(target, Relative(leftAnchor), leftAnchorValue);
        var right = new UiAnchorSide(target, Relative(rightAnchor), rightAnchorValue);
        var top = new UiAnchorSide(target, Relative(topAnchor), topAnchorValue);
        var bottom = new UiAnchorSide(target, Relative(bottomAnchor), bottomAnchorValue);
        if (panel is not null)
        {
            (panel.LeftAnchor, panel.RightAnchor, panel.TopAnchor, panel.BottomAnchor) = (left, right, top, bottom);
            panel.AnchorUpdate = anchorUpdate;
            panel.ResetAnchors();
            return;
        }
        (widget!.LeftAnchor, widget.RightAnchor, widget.TopAnchor, widget.BottomAnchor) = (left, right, top, bottom);
        widget.AnchorUpdate = anchorUpdate;
        widget.ResetAnchors();
    }

    public static float Relative(HorizentalAnchor a) => a switch { HorizentalAnchor.Right => 1f, HorizentalAnchor.Center => 0.5f, _ => 0f };
    public static float Relative(VerticalAnchor a) => a switch { VerticalAnchor.Top => 1f, VerticalAnchor.Center => 0.5f, _ => 0f };
}

/// <summary>Replays its object's scale, rotation, position and alpha tweens from the start at every enabling.</summary>
public sealed class ResetTween : Component
{
    readonly List<UiTweener> tweens = [];

    protected override void OnEnable()
    {
        foreach (var t in Tweens()) t.PlayForward();
    }

    protected override void OnDisable()
    {
        foreach (var t in Tweens())
        {
            t.PlayForward();
            t.ResetToBeginning();
            t.Enabled = false;
        }
    }

    List<UiTweener> Tweens()
    {
        tweens.Clear();
        SceneObject.GetComponents(tweens);
        tweens.RemoveAll(static t => t is not (TweenScale or TweenRotation or TweenPosition or TweenAlpha));
        return tweens;
    }
}

/// <summary>Places its widget over a world point as the main camera sees it, once per enabling.</summary>
public sealed class WorldToScreenPoint : Component
{
    public System.Numerics.Vector3 worldPos;

    protected override void OnEnable()
    {
        // The interface that draws this object is the root above it; the main one when it stands alone.
        var root = Transform.Root.SceneObject.GetComponent<UiRoot>() ?? UiRoot.Main;
        if (Camera.Main is not { } cam || root is null) return;
        var ui = cam.WorldToUiPoint(worldPos, root, Loop.Screen);
        var world = root.Transform.TransformPoint(new System.Numerics.Vector3(ui.X, ui.Y, 0));
        var local = Transform.Parent is { } p ? p.InverseTransformPoint(world) : world;
        Transform.LocalPosition = new System.Numerics.Vector3(local.X, local.Y, 0);
    }
}

/// <summary>A camera that culls nothing: the widest frustum while it culls, its real projection while it draws.</summary>
public sealed class PreventCameraCulling : Component
{
    public const float PreventCulling_Far_Plane = 100000.0f;

    public Camera? mCamera;
    public float mFieldOfView, mNearPlane, mFarPlane;

    protected override void Awake()
    {
        mCamera = GetComponent<Camera>();
        if (mCamera is null) Enabled = false;
    }

    protected override void OnEnable()
    {
        if (mCamera is null) return;
        mCamera.BeforeCull += PreCull;
        mCamera.BeforeRender += PreRender;
    }

    protected override void OnDisable()
    {
        if (mCamera is null) return;
        mCamera.BeforeCull -= PreCull;
        mCamera.BeforeRender -= PreRender;
    }

    private void PreCull(Camera _) => OnPreCull();

    private void PreRender(Camera _) => OnPreRender();

    public void OnPreCull()
    {
        if (mCamera is null) return;
        mFieldOfView = mCamera.FieldOfView;
        mNearPlane = mCamera.NearClipPlane;
        mFarPlane = mCamera.FarClipPlane;
        mCamera.FieldOfView = 179.9f;
        mCamera.NearClipPlane = 0.1f;
        mCamera.FarClipPlane = PreventCulling_Far_Plane;
    }

    public void OnPreRender()
    {
        if (mCamera is null) return;
        mCamera.FieldOfView = mFieldOfView;
        mCamera.NearClipPlane = mNearPlane;
        mCamera.FarClipPlane = mFarPlane;
    }
}

/// <summary>
/// A widget that draws nothing itself but holds a place in its panel's draw order, so a renderer
/// outside the toolkit on the same object (a skeletal animation, a particle system) draws there:
/// its material takes the render queue of the widget's place.
/// </summary>
// Stand-in(SceneRenderer.DrawWorldRenderersInUi): the toolkit has no draw calls of its own; a widget's place is
// its item in the root's draw list, counted up from the transparent queue, and the backend does not yet draw
// world renderers there.
public abstract class UIRendererPlaceWidget : UiWidget
{
    /// <summary>The first render queue of the interface's places.</summary>
    public const int PlaceQueueBase = 3000;

    private int placeQueue = -1;

    /// <summary>The render queue of the widget's place; -1 before its first fill.</summary>
    public int DrawCallRenderQueue => placeQueue;

    protected override void Awake()
    {
        Size = new System.Numerics.Vector2(1f, 1f);
        MinWidth = 2f;
        MinHeight = 2f;
        base.Awake();
    }

    /// <summary>The material of the renderer on this object, or none.</summary>
    public abstract Material? material { get; }
    public Texture? mainTexture => material?.MainTexture;
    public Shader? shader => material?.Shader;

    // One degenerate quad at the origin: it occupies a place and shows nothing.
    protected override void Fill(UiDrawList list, ref UiDrawContext ctx)
    {
        list.AddQuad(new UiRect(0f, 0f, 0f, 0f), default, 0f, 0, new UiRect(0f, 0f, 0f, 0f), Color.Black, ctx.Clip);
        placeQueue = PlaceQueueBase + list.Count - 1;
    }

    protected override void LateUpdate()
    {
        var m = material;
        if (placeQueue >= 0 && m is not null && m.RenderQueue != placeQueue) m.RenderQueue = placeQueue;
    }
}

/// <summary>The place of a skeletal animation among the widgets; its renderer is looked up each time.</summary>
public sealed class UISkeletalWidget : UIRendererPlaceWidget
{
    public override Material? material => GetComponent<Renderer>()?.SharedMaterial;
}

/// <summary>The place of a particle system among the widgets; its renderer is found once.</summary>
public sealed class UIParticle : UIRendererPlaceWidget
{
    public Renderer? mRenderer;

    public override Material? material => (mRenderer.IsAlive() ? mRenderer : mRenderer = GetComponent<Renderer>())?.SharedMaterial;

    public void ActiveOn() => Util.SetActiveObject(SceneObject, true);

    public void ActiveOff() => Util.SetActiveObject(SceneObject, false);
}
