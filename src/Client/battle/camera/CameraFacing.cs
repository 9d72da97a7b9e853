using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// Turns an effect to face the main camera and plays a sprite-sheet animation on its materials: frames run left
/// to right, rows top to bottom; its renderers stay off until the start delay has passed.
/// </summary>
public sealed class CameraFacing : Component
{
    public bool bBillboard = true;
    public bool verticalOnly;
    public float startDelayTime;
    public bool uvAniPlay = true;
    public bool looping = true;
    public bool selfDestroy;
    public int Utiling = 1, Vtiling = 1;
    public float framePerSecond;
    public float fStartTime;
    public bool bShow;
    public readonly List<Renderer> arRenderer = new();

    // The renderers' own materials, taken once: reading them makes a new array each time.
    private readonly List<Material> materials = new();

    protected override void Start()
    {
        fStartTime = Time.GameTime + startDelayTime;
        if (arRenderer.Count == 0) SceneObject.GetComponentsInChildren(true, arRenderer);
        foreach (var r in arRenderer)
        {
            r.Enabled = false;
            materials.AddRange(r.Materials);
        }
    }

    protected override void LateUpdate()
    {
        if (bBillboard && Camera.Main is { } cam && cam.IsAlive())
        {
            var e = cam.Transform.EulerAngles;
            Transform.EulerAngles = verticalOnly ? new Vector3(0f, e.Y, 0f) : e;
        }
        float now = Time.GameTime;
        if (now < fStartTime) return;
        if (!bShow)
        {
            bShow = true;
            foreach (var r in arRenderer) if (r.IsAlive()) r.Enabled = true;
        }
        if (!uvAniPlay) return;
        int cells = Math.Max(1, Utiling) * Math.Max(1, Vtiling);
        int n = (int)((now - fStartTime) * framePerSecond);
        if (!looping && n >= cells)
        {
            uvAniPlay = false;
            if (selfDestroy) SceneObject.Destroy(SceneObject);
            return;
        }
        int u = Math.Max(1, Utiling), v = Math.Max(1, Vtiling);
        int k = n % cells, column = k % u, row = k / u;
        var scale = new Vector2(1f / u, 1f / v);
        var offset = new Vector2(column / (float)u, 1f - 1f / v - row / (float)v);
        foreach (var m in materials)
        {
            m.SetTextureScale("_MainTex", scale);
            m.SetTextureOffset("_MainTex", offset);
        }
    }
}

/// <summary>A full-screen tint of its camera by <see cref="color"/>.</summary>
public sealed class CameraFilterColor : Component
{
    public string? shader;
    public Material? m_Material;
    public string? textureRamp;
    public float rampOffset;
    public Color color = Color.White;

    private Camera? camera;

    /// <summary>The tint's material, made from the shader on first use.</summary>
    public Material material => m_Material ??= new Material(Shader.Find(shader ?? ""));

    public void SetColor(Color value) => color = value;

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        // A tint without a shader or a camera to draw over has nothing to do.
        if (string.IsNullOrEmpty(shader) || camera is null) Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (camera is null || !camera.IsAlive()) return;
        material.SetColor("_MainTint", color);
        camera.FilterColor = color;
    }

    protected override void OnDisable()
    {
        if (camera.IsAlive()) camera!.FilterColor = null;
        m_Material = null;
    }
}
