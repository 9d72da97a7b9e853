using Engine;
using Engine.UI;

namespace Client.Application;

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
/// A widget that holds a place in its panel's draw order for a renderer outside the toolkit on the same object (a
/// skeletal mesh, a particle system), so that renderer shows exactly there, between the widgets below and above
/// it: its material takes the render queue of the widget's place, and the widget draws the renderer's shapes into
/// the interface at that place, flat, in the interface's own space.
/// </summary>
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

    // One degenerate quad at the origin occupies the place; the renderer's shapes follow it in the same place.
    protected override void Fill(UiDrawList list, ref UiDrawContext ctx)
    {
        list.AddQuad(new UiRect(0f, 0f, 0f, 0f), default, 0f, 0, new UiRect(0f, 0f, 0f, 0f), Color.Black, ctx.Clip);
        placeQueue = PlaceQueueBase + list.Count - 1;
        FillRenderer(list, ref ctx);
    }

    /// <summary>Adds the renderer's shapes in this widget's own space.</summary>
    protected abstract void FillRenderer(UiDrawList list, ref UiDrawContext ctx);

    /// <summary>A world point in this widget's own space.</summary>
    protected System.Numerics.Vector3 ToLocal(System.Numerics.Vector3 world) => Transform.InverseTransformPoint(world);

    protected static Color Faded(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);

    protected override void LateUpdate()
    {
        var m = material;
        if (placeQueue >= 0 && m is not null && m.RenderQueue != placeQueue) m.RenderQueue = placeQueue;
    }
}

/// <summary>The place of a skeletal mesh among the widgets; its renderer is looked up each time.</summary>
public sealed class UISkeletalWidget : UIRendererPlaceWidget
{
    public override Material? material => GetComponent<Renderer>()?.SharedMaterial;

    // The mesh's triangles, flattened onto the interface in the renderer's colour.
    protected override void FillRenderer(UiDrawList list, ref UiDrawContext ctx)
    {
        if (GetComponent<MeshRenderer>() is not { Enabled: true } renderer || renderer.Mesh is not { } mesh) return;
        var vertices = mesh.VertexData;
        var triangles = mesh.TriangleData;
        if (triangles.Length < 3) return;
        var colour = Faded(renderer.Color, ctx.Alpha);
        if (colour.A <= 0f) return;
        list.BeginTriangles(0, ctx.Clip);
        // The mesh keeps its triangles within its vertices.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Corner(list, ref ctx, renderer, vertices[a], colour);
            Corner(list, ref ctx, renderer, vertices[b], colour);
            Corner(list, ref ctx, renderer, vertices[c], colour);
        }
    }

    private void Corner(UiDrawList list, ref UiDrawContext ctx, MeshRenderer renderer, System.Numerics.Vector3 vertex, Color colour)
    {
        var local = ToLocal(renderer.Transform.TransformPoint(vertex));
        list.AddVertex(ctx.ToScreen(new System.Numerics.Vector2(local.X, local.Y)), default, colour);
    }
}

/// <summary>The place of a particle system among the widgets; its renderer is found once.</summary>
public sealed class UIParticle : UIRendererPlaceWidget
{
    public Renderer? mRenderer;
    private ParticleSystem? system;

    public override Material? material => (mRenderer.IsAlive() ? mRenderer : mRenderer = GetComponent<Renderer>())?.SharedMaterial;

    public void ActiveOn() => Util.SetActiveObject(SceneObject, true);

    public void ActiveOff() => Util.SetActiveObject(SceneObject, false);

    // Each live particle as a square of its size, in its colour of the moment.
    protected override void FillRenderer(UiDrawList list, ref UiDrawContext ctx)
    {
        if (!system.IsAlive()) system = GetComponent<ParticleSystem>();
        if (system is not { Enabled: true, ParticleCount: > 0 } s) return;
        var side = ToLocal(Transform.Position + Transform.Right) - ToLocal(Transform.Position);
        float unit = side.Length();
        foreach (ref readonly var p in s.Particles)
        {
            var c = ToLocal(s.WorldPosition(p));
            float half = p.Size * 0.5f * unit;
            ctx.Quad(list, new UiRect(c.X - half, c.Y - half, half * 2f, half * 2f), 0, new UiRect(0f, 0f, 1f, 1f), Faded(s.ColorOf(p), ctx.Alpha));
        }
    }
}
