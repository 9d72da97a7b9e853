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

/// <summary>Anchors a template's widget to the screen root when the template is placed under another root.</summary>
// Stand-in: host panels carry no anchors, so only the widget on the object is anchored.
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
        if (uiRoot is null || widget is null) return;
        var target = uiRoot.Transform;
        widget.LeftAnchor = new UiAnchorSide(target, Relative(leftAnchor), leftAnchorValue);
        widget.RightAnchor = new UiAnchorSide(target, Relative(rightAnchor), rightAnchorValue);
        widget.TopAnchor = new UiAnchorSide(target, Relative(topAnchor), topAnchorValue);
        widget.BottomAnchor = new UiAnchorSide(target, Relative(bottomAnchor), bottomAnchorValue);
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
// Stand-in: the host's cameras do not yet call these before culling and drawing.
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
