/*
 * Draws a link from this object's position to an end that glides to a point or tracks a transform.
 * Enabling lays both ends on the root and shows the renderers; StartMoving then sets the target,
 * and Update runs FrameStep, which works out the end, places the end object and line, and checks
 * the fog. StartMoving has to come after enabling, because OnEnable clears mMoving and FrameStep
 * does nothing without it.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A chain or link effect: its root sits where it was played, its end (an end object and/or a two-point line)
/// reaches out to a point or follows a transform. Enemy chains hide while both their ends are in the fog.
/// </summary>
public sealed class ChainEffectCom : Component
{
    private const string MainTexture = "_MainTex";

    public Transform? endObject;
    public LineRenderer? lineRenderer;
    public bool useTilePerMeter;
    public float tilePerMeter = 1f;

    public bool mMoving;
    public Vector3 mTargetPosition;
    public Transform? mTargetObject;
    public float mMovingDuration;
    public float mMovingTime;
    public TeamID mCasterTeamID;
    public bool mFOWVisible = true;
    private Renderer[]? oRenderers;

    public TeamID CasterTeamID { get => mCasterTeamID; set => mCasterTeamID = value; }

    protected override void Awake()
    {
        if (SwitchOffWithoutParts()) return;
        InitializePosition();
    }

    protected override void OnEnable()
    {
        if (SwitchOffWithoutParts()) return;
        InitializePosition();
        mMoving = false;
        // The flag has to match the renderers just below, since CheckFOWVisible switches them only
        // when the flag changes.
        mFOWVisible = true;
        oRenderers ??= SceneObject.GetComponentsInChildren<Renderer>(true).ToArray();
        foreach (var r in oRenderers) r.Enabled = true;
        CheckFOWVisible(Transform.Position);
    }

    /// <summary>
    /// Either part alone is enough to work with; with neither, the component disables itself and
    /// the caller returns early.
    /// </summary>
    private bool SwitchOffWithoutParts()
    {
        if (endObject is not null || lineRenderer is not null) return false;
        Enabled = false;
        return true;
    }

    private void InitializePosition()
    {
        if (endObject is not null) endObject.LocalPosition = Vector3.Zero;
        if (lineRenderer is null) return;
        lineRenderer.UseWorldSpace = true;
        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, Transform.Position);
        lineRenderer.SetPosition(1, Transform.Position);
    }

    /// <summary>
    /// With bInitialize false the link stays as last drawn until the next FrameStep. The old
    /// mTargetObject must be cleared, because FrameStep prefers it to the point.
    /// </summary>
    public void StartMoving(Vector3 vTarget, float fDuration, bool bInitialize)
    {
        if (bInitialize) InitializePosition();
        mMoving = true;
        mMovingDuration = fDuration;
        mMovingTime = 0f;
        mTargetPosition = vTarget;
        mTargetObject = null;
    }

    /// <summary>
    /// The duration limits how long the end follows and does not slow it: the end is at the
    /// transform from the first step. Zero or less keeps following until another StartMoving or a
    /// new enable.
    /// </summary>
    public void StartMoving(Transform oTarget, float fDuration, bool bInitialize)
    {
        if (bInitialize) InitializePosition();
        mMoving = true;
        mTargetPosition = Vector3.Zero;
        mTargetObject = oTarget;
        mMovingDuration = fDuration;
        mMovingTime = 0f;
    }

    protected override void Update() => FrameStep(Time.DeltaTime);

    public void FrameStep(float deltaTime)
    {
        if (!mMoving) return;
        bool stop = false;
        mMovingTime += deltaTime;
        // Clamping makes the last step land exactly: with a duration of 0.5, a time of 0.48 plus
        // 0.03 becomes 0.5.
        if (mMovingDuration > 0f && mMovingTime >= mMovingDuration)
        {
            mMovingTime = mMovingDuration;
            stop = true;
        }

        var root = Transform.Position;
        Vector3 target;
        if (mTargetObject is not null)
        {
            var p = mTargetObject.Position;
            // Taking the root's height keeps the link level, whatever the height of the followed
            // transform.
            target = new Vector3(p.X, root.Y, p.Z);
        }
        else
        {
            // The share is measured from the root, not from the end's last place: 0.2 of 0.5
            // seconds gives 0.4 of the way. A zero duration gives 1, the target at once.
            float k = mMovingDuration > 0f ? MathF.Min(1f, mMovingTime / mMovingDuration) : 1f;
            target = Vector3.Lerp(root, mTargetPosition, k);
        }

        if (endObject is not null)
        {
            // Turned before it is moved, so the end faces the way it travels; an unchanged
            // position gives no direction to face.
            if (target != endObject.Position) endObject.LookAt(target, Vector3.UnitY);
            endObject.Position = target;
        }
        if (lineRenderer is not null) DrawLine(root, target);
        CheckFOWVisible(target);
        // Cleared last, so the final position is still drawn and checked against the fog.
        if (stop) mMoving = false;
    }

    private void DrawLine(Vector3 root, Vector3 target)
    {
        var line = lineRenderer!;
        var camForward = Camera.Main is { } cam ? cam.Transform.Forward : Vector3.UnitZ;
        camForward.Y = 0f;
        // A camera looking straight down leaves no level direction, and normalizing zero would
        // give NaN.
        camForward = camForward.LengthSquared() > 0f ? Vector3.Normalize(camForward) : Vector3.UnitZ;
        var dir = target - root;
        var drawn = target;
        // A line seen exactly end-on has no width on screen; a tiny shift keeps it drawable.
        if (dir.LengthSquared() > 0f)
        {
            float dot = Vector3.Dot(Vector3.Normalize(dir), camForward);
            if (MathF.Abs(MathF.Abs(dot) - 1f) < 1e-6f) drawn.X -= 0.001f;
        }
        line.PositionCount = 2;
        line.SetPosition(0, root);
        line.SetPosition(1, drawn);
        if (!useTilePerMeter) return;
        // The length is divided, so tilePerMeter acts as the length of one repeat: 6 units at 2
        // give a scale of 3.
        float scaleX = Vector3.Distance(root, drawn) / tilePerMeter;
        for (int i = 0; i < line.MaterialCount; i++)
        {
            if (line.SharedMaterials[i] is not { } material) continue;
            var scale = material.GetTextureScale(MainTexture);
            material.SetTextureScale(MainTexture, new Vector2(scaleX, scale.Y));
        }
    }

    private void CheckFOWVisible(Vector3 target)
    {
        if (FOWSystem.instance is not { } fog) return;
        var watching = fog.mCurrentTeamID;
        // A viewer on neither side, or on the caster's team, sees the link whatever the fog.
        if (watching is not (TeamID.Blue or TeamID.Red) || watching == mCasterTeamID)
        {
            if (!mFOWVisible) SetRenderers(true);
            mFOWVisible = true;
            return;
        }
        bool seen = Sees(fog, Transform.Position) || Sees(fog, target);
        if (mFOWVisible && !seen) SetRenderers(false);
        else if (!mFOWVisible && seen) SetRenderers(true);
        mFOWVisible = seen;
    }

    private static bool Sees(FOWSystem fog, Vector3 point) => FOWSystem.IsVisible(fog.mCurrentTeamID, point);

    private void SetRenderers(bool on)
    {
        if (oRenderers is null) return;
        foreach (var r in oRenderers) if (r.IsAlive()) r.Enabled = on;
    }
}
