using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Battle;

// Texture-coordinate animators of effect templates. Each writes its renderer's own material instance, never the
// material the template shares.

/// <summary>Maps a pixel rectangle of its texture (or of an atlas sprite) onto a quad.</summary>
public sealed class UV_Change : Component
{
    public Material? targetMaterial;
    public MeshFilter? targetMesh;
    public UiAtlas? targetAtlas;
    public float startX, startY, width, height;

    public void ChangeUV(float x, float y, float w, float h)
    {
        startX = x;
        startY = y;
        width = w;
        height = h;
        ChangeUV();
    }

    public void ChangeUV()
    {
        if (targetMesh is null) return;
        targetMaterial = GetComponent<Renderer>() is { MaterialCount: > 0 } renderer ? renderer.Materials[0] : null;
        var mesh = targetMesh.Mesh;
        if (mesh is null || mesh.Uv.Length == 0 || mesh.VertexCount != 4) return;

        var old = mesh.Vertices;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in old)
        {
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        Vector3[] vertices = [new(minX, maxY, 0f), new(maxX, maxY, 0f), new(maxX, minY, 0f), new(minX, minY, 0f)];
        var triangles = new int[mesh.Triangles.Length];
        ReadOnlySpan<int> quad = [0, 1, 3, 1, 2, 3];
        for (int i = 0; i < triangles.Length && i < quad.Length; i++) triangles[i] = quad[i];

        // Without a texture the rectangle is read against a 1x1 picture rather than dividing by zero.
        var texture = targetMaterial?.MainTexture;
        float w = texture is { Width: > 0 } ? texture.Width : 1f, h = texture is { Height: > 0 } ? texture.Height : 1f;
        var uv = new Vector2[mesh.Uv.Length];
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(startX, startY, width, height, w, h, corners);
        for (int i = 0; i < uv.Length && i < 4; i++) uv[i] = corners[i];
        mesh.Set(vertices, triangles, uv, mesh.Colors.Length == 4 ? mesh.Colors : default);
    }

    /// <summary>The texture coordinates of a pixel rectangle (from the top-left corner) of a w×h texture, in the quad's vertex order.</summary>
    public static void Corners(float x, float y, float width, float height, float w, float h, Span<Vector2> into)
    {
        into[0] = new Vector2(x / w, 1f - y / h);
        into[1] = new Vector2((x + width) / w, 1f - y / h);
        into[2] = new Vector2((x + width) / w, 1f - (y + height) / h);
        into[3] = new Vector2(x / w, 1f - (y + height) / h);
    }

    /// <summary>Every UV_Change on the object and its active children whose atlas holds the sprite shows that sprite.</summary>
    public static void ChangeUV(SceneObject? obj, string spriteName)
    {
        if (!obj.IsAlive()) return;
        foreach (var change in obj.GetComponentsInChildren<UV_Change>())
            if (change.targetAtlas?.GetSprite(spriteName) is { } sprite)
                change.ChangeUV(sprite.X, sprite.Y, sprite.Width, sprite.Height);
    }
}

/// <summary>Turns its texture about a pivot through the "_Rotation" matrix.</summary>
public sealed class UV_Rotater : Component
{
    public bool RotatemainTex = true;
    public float rotateSpeed = 1f;
    public Vector2 pivot = new(0.5f, 0.5f);
    public float Rspeed;
    private Renderer? rendererCache;

    protected override void Update()
    {
        Rspeed += Time.DeltaTime;
        if (!RotatemainTex) return;
        if ((rendererCache ??= GetComponent<Renderer>()) is not { MaterialCount: > 0 } renderer) return;
        renderer.Material.SetMatrix("_Rotation", RotationAbout(pivot, Rspeed * rotateSpeed));
    }

    /// <summary>T(pivot) × Rz(degrees) × T(−pivot) as texture coordinates see it.</summary>
    public static Matrix4x4 RotationAbout(Vector2 pivot, float degrees)
    {
        var p = new Vector3(pivot, 0f);
        // Row vectors: the first translation is applied first.
        return Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p);
    }
}

/// <summary>Zooms its texture in or out, ever faster until it wraps, keeping the zoom centred.</summary>
public sealed class UV_Scaler : Component
{
    public float speed = 0.1f;
    public float start = 0.5f, end = 1f;
    public bool forward = true;
    public bool mainTex = true;
    public Vector2 offset = new(0.5f, 0.5f);
    public float scale, curSpeed;
    private bool enabledOnce;
    private Renderer? rendererCache;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        scale = start;
        curSpeed = speed;
    }

    protected override void Update()
    {
        Step(Time.DeltaTime);
        if ((rendererCache ??= GetComponent<Renderer>()) is not { MaterialCount: > 0 } renderer) return;
        string property = mainTex ? "_MainTex" : "_BlendTex";
        renderer.Material.SetTextureScale(property, new Vector2(scale, scale));
        renderer.Material.SetTextureOffset(property, offset);
    }

    public void Step(float dt)
    {
        curSpeed += dt;
        float step = dt * curSpeed;
        if (forward)
        {
            scale -= step;
            if (scale < start)
            {
                scale = end;
                curSpeed = speed;
            }
        }
        else
        {
            scale += step;
            if (scale >= end)
            {
                scale = start;
                curSpeed = speed;
            }
        }
        offset = new Vector2((1f - scale) * 0.5f, (1f - scale) * 0.5f);
    }
}

/// <summary>Scrolls a texture of one of its renderer's materials, wrapping each offset at <see cref="LimitTime"/>.</summary>
public sealed class UV_panner : Component
{
    public int targetMaterialSlot;
    public float speedY = 0.5f, speedX;
    public float LimitTime = 1f;
    public bool mainTex = true;
    public float timeWentX, timeWentY;
    // The renderer's own material instances, taken once: each read of them builds a new array.
    private Material[]? instances;

    protected override void Update()
    {
        Step(Time.DeltaTime);
        if (instances is null && GetComponent<Renderer>() is { } renderer) instances = renderer.MaterialCount == 0 ? [renderer.Material] : renderer.Materials;
        if (instances is null || (uint)targetMaterialSlot >= (uint)instances.Length) return;
        instances[targetMaterialSlot].SetTextureOffset(mainTex ? "_MainTex" : "_BlendTex", new Vector2(timeWentX, timeWentY));
    }

    public void Step(float dt)
    {
        if (LimitTime > 0f && speedX >= 0f && speedY >= 0f)
        {
            timeWentX += dt * speedX;
            timeWentY += dt * speedY;
            if (timeWentX > LimitTime) timeWentX = 0f;
            else if (timeWentY > LimitTime) timeWentY = 0f;
        }
        else if (LimitTime < 0f && speedX <= 0f && speedY <= 0f)
        {
            timeWentX += dt * speedX;
            timeWentY += dt * speedY;
            if (timeWentX < LimitTime) timeWentX = 0f;
            else if (timeWentY < LimitTime) timeWentY = 0f;
        }
    }
}
