using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>Flip-book animation of a sprite sheet on a material: frames run left to right, top row first.</summary>
public sealed class particleSpriteAni : Component
{
    /// <summary>Kept for the templates that set it; the renderer's own material is animated.</summary>
    public Material? spriteMaterial;
    public int colCount = 4;
    public int rowCount = 4;
    public int totalFrames = 16;
    public float fps = 10;
    public string textureName = "_MainTex";
    public int materialIndex;

    public bool playFlag;
    public int currentFrame = 1;
    public float nextFire;
    public float fireRate;

    protected override void Start()
    {
        playFlag = true;
        currentFrame = Math.Min(1, totalFrames);
        totalFrames = colCount * rowCount;
        fireRate = 1f / fps;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (now < nextFire) return;
        nextFire = now + fireRate;
        if (!playFlag) return;
        currentFrame = currentFrame >= totalFrames ? 1 : currentFrame + 1;
        ShowFrame(currentFrame);
    }

    public void gotoAndPlay(int frame)
    {
        currentFrame = Clamp(frame);
        // The tick advances before it shows, so step back one to show the asked frame next.
        currentFrame = currentFrame <= 1 ? totalFrames : currentFrame - 1;
        playFlag = true;
    }

    public void gotoAndStop(int frame)
    {
        playFlag = false;
        currentFrame = Clamp(frame);
        ShowFrame(currentFrame);
    }

    public void stopPlay() => playFlag = false;

    int Clamp(int frame) => Math.Clamp(frame, 1, Math.Max(1, totalFrames));

    void ShowFrame(int frame)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null || colCount <= 0 || rowCount <= 0 || materialIndex < 0 || materialIndex >= renderer.MaterialCount) return;
        var (offset, scale) = FrameRect(frame, colCount, rowCount);
        var material = renderer.Materials[materialIndex];
        material.SetTextureOffset(textureName, offset);
        material.SetTextureScale(textureName, scale);
    }

    /// <summary>The texture offset and scale that show one cell of the sheet.</summary>
    public static (Vector2 Offset, Vector2 Scale) FrameRect(int frame, int colCount, int rowCount)
    {
        var size = new Vector2(1f / colCount, 1f / rowCount);
        int row = (frame - 1) / colCount;
        int column = frame - 1 - colCount * row;
        return (new Vector2(size.X * column, 1f - size.Y - size.Y * row), size);
    }
}

/// <summary>Moves its object by a start offset, then along an end offset over a duration of game time.</summary>
public sealed class moveThis : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float durationTime = 1f;
    public bool local = true;

    public bool moving;
    public float startTime;
    public float endTime = 1f;
    Vector3 from, to;

    protected override void Start()
    {
        from = Current + startPos;
        Current = from;
        to = from + endPos;
        moving = true;
        startTime = Time.GameTime;
        endTime = startTime + durationTime;
    }

    protected override void Update()
    {
        if (!moving) return;
        float now = Time.GameTime;
        // A zero duration jumps to the end rather than dividing by zero.
        float t = durationTime > 0f ? Math.Clamp((now - startTime) / durationTime, 0f, 1f) : 1f;
        Current = Vector3.Lerp(from, to, t);
        if (endTime <= now) moving = false;
    }

    Vector3 Current
    {
        get => local ? Transform.LocalPosition : Transform.Position;
        set { if (local) Transform.LocalPosition = value; else Transform.Position = value; }
    }
}

/// <summary>A straight move at a steady speed from one object toward another, following both.</summary>
public sealed class MoveTo : Component
{
    public Transform? StartObj;
    public Transform? EndObj;
    public float speed = 1f;

    /// <summary>The distance travelled so far.</summary>
    public float Speed;

    protected override void Update()
    {
        Speed += Time.DeltaTime * speed;
        if (StartObj is null || EndObj is null || !StartObj.SceneObject.IsAlive() || !EndObj.SceneObject.IsAlive()) return;
        var a = StartObj.Position;
        var b = EndObj.Position;
        float length = Vector3.Distance(a, b);
        Transform.Position = length <= Speed || length == 0f ? b : a + (b - a) * (Speed / length);
    }
}

/// <summary>Turns its object to look at a target in the late pass.</summary>
public sealed class TargetRotationCom : Component
{
    public Transform? target;
    public Vector3 up = Vector3.UnitY;

    protected override void LateUpdate()
    {
        if (target is not null && target.SceneObject.IsAlive()) Transform.LookAt(target.Position, up);
    }
}

/// <summary>Faces the same way as the main camera.</summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Transform.Rotation = MathX.FromToRotation(Vector3.UnitZ, cam.Transform.Forward);
    }
}

/// <summary>A float range's limits for the scene editor; no run-time behaviour.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float minLimit, float maxLimit) : Attribute
{
    public float minLimit = minLimit;
    public float maxLimit = maxLimit;
}

/// <summary>Fades the "_TintColor" alpha of its renderer's material after a wait.</summary>
public sealed class MaterialAlphaFader : Component
{
    public float fadeSpeed = 1f;
    public float beginTintAlpha = 0.5f;
    public float waitTime;
    public Color tintColor = Color.White;

    public float alpha = 0.5f;
    public bool startFade;
    Routine? wait;

    protected override void OnEnable() => Begin();
    protected override void Start() => Begin();

    void Begin()
    {
        alpha = beginTintAlpha;
        GetComponent<Renderer>()?.Material.SetColor("_TintColor", tintColor);
        startFade = false;
        // Enable and start both begin the fade on the first frame: one wait, not two.
        if (wait is not null) StopRoutine(wait);
        wait = StartRoutine(WaitThenFade());
    }

    IEnumerator WaitThenFade()
    {
        yield return new WaitForSeconds(waitTime);
        startFade = true;
    }

    protected override void Update()
    {
        if (!startFade) return;
        alpha = Math.Max(0f, alpha - Time.DeltaTime * fadeSpeed);
        GetComponent<Renderer>()?.Material.SetColor("_TintColor", tintColor with { A = alpha });
    }
}

/// <summary>Keeps interface particles moving while the game is paused.</summary>
public sealed class UnscaledTimeParticle : Component
{
    public ParticleSystem? ps;

    protected override void Start() => ps = GetComponentInChildren<ParticleSystem>();

    protected override void Update()
    {
        if (Time.TimeScale < 0.01f && ps.IsAlive()) ps.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
    }
}
