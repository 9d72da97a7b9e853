using Engine;

namespace Client.Battle;

/// <summary>
/// The stealth outline and the real-time projection shadow: the unit's mesh drawn again with an outline or a shadow
/// material after a camera's transparent or opaque pass, only while wanted and inside the main camera's view.
/// </summary>
public abstract class ActorPassCom : Component
{
    public bool mShow;
    /// <summary>The pass each camera draws for this unit while it is shown and on screen.</summary>
    public readonly Dictionary<Camera, CommandBuffer> mCommandBuffers = new();
    public Material? mMaterial;
    public Renderer? mRenderer;
    private readonly List<Camera> cameras = new();

    protected abstract string ShaderName { get; }
    /// <summary>Where in a camera's frame the pass is drawn.</summary>
    protected abstract CameraEvent PassEvent { get; }

    protected virtual void Prepare(Material material) { }

    public void Show(bool show)
    {
        mShow = show;
        if (!show || !SceneObject.ActiveInHierarchy) Cleanup();
    }

    /// <summary>Detaches every pass from its camera and drops the material; the next draw makes both anew.</summary>
    public void Cleanup()
    {
        foreach (var (camera, buffer) in mCommandBuffers)
            if (camera.IsAlive()) camera.RemoveCommandBuffer(PassEvent, buffer);
        mCommandBuffers.Clear();
        mMaterial = null;
    }

    protected override void OnEnable() => Cleanup();

    protected override void OnDisable() => Cleanup();

    protected override void OnDestroy() => Cleanup();

    // The host raises no per-object render callback, so each camera is visited after the frame's updates.
    protected override void LateUpdate()
    {
        if (!mShow || !SceneObject.ActiveInHierarchy) return;
        cameras.Clear();
        foreach (var camera in Camera.AllInDrawOrder(cameras)) WillRender(camera);
    }

    public void WillRender(Camera camera)
    {
        if (!mShow || !SceneObject.ActiveInHierarchy) return;
        if (!Util.IsShowInMainCamera(Transform.Position))
        {
            Cleanup();
            return;
        }
        mMaterial ??= new Material(Shader.Find(ShaderName)) { Name = ShaderName };
        mRenderer ??= GetComponent<Renderer>();
        if (mRenderer is null || (mRenderer is MeshRenderer { Mesh: null })) return;
        if (mCommandBuffers.ContainsKey(camera)) return;
        Prepare(mMaterial);
        var buffer = new CommandBuffer { Name = ShaderName };
        buffer.DrawRenderer(mRenderer, mMaterial);
        camera.AddCommandBuffer(PassEvent, buffer);
        mCommandBuffers[camera] = buffer;
    }
}

public sealed class HighlightActorCom : ActorPassCom
{
    public Color mOutlineColor = new(0f, 1f, 1f, 1f);
    public float mOutlineWidth = 0.002f;
    public int mBlendSrc = 5, mBlendDst = 10;

    protected override string ShaderName => "BraskSide/Actor Highlight";
    protected override CameraEvent PassEvent => CameraEvent.AfterForwardAlpha;

    protected override void Prepare(Material material)
    {
        material.SetFloat("_OutLineWidth", mOutlineWidth);
        material.SetColor("_OutLineColor", mOutlineColor);
        material.SetInt("_BlendSrc", mBlendSrc);
        material.SetInt("_BlendDst", mBlendDst);
    }
}

public sealed class SimpleProjectionShadowCom : ActorPassCom
{
    protected override string ShaderName => "BraskSide/Actor_Shadow";
    protected override CameraEvent PassEvent => CameraEvent.AfterForwardOpaque;
}
