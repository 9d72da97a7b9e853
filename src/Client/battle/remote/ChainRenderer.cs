/*
 * Bends a line renderer's points along a curve between two actors' slots, moving its control point
 * up and down over time. SetActors stores the actors and Initialize looks up the slots; until both
 * are found, FrameStep draws nothing. The number of points is the line renderer's own and is never
 * changed here.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>A rope drawn as a swinging, sagging curve between a caster's slot and a target's slot.</summary>
public sealed class ChainRenderer : Component
{
    public LineRenderer? _lineRenderer;
    public ActorCom? _caster, _target;
    public Transform? _casterTF, _targetTF;
    public ATTACHMENT _casterAttachmentPoint = ATTACHMENT.Body;
    public ATTACHMENT _targetAttachmentPoint = ATTACHMENT.Body;
    public float _tension = 1.5f;
    public float _time;

    protected override void Start() => Initialize();

    public void SetActors(ActorCom caster, ActorCom target)
    {
        _caster = caster;
        _target = target;
        Initialize();
    }

    /// <summary>
    /// Runs from both Start and SetActors, so either may come first; it returns early until the
    /// line and both actors are present.
    /// </summary>
    private void Initialize()
    {
        _lineRenderer ??= GetComponent<LineRenderer>();
        if (_lineRenderer is null || _caster is null || _target is null) return;
        _casterTF = _caster.AttachmentPoint?.GetSlot(_casterAttachmentPoint);
        _targetTF = _target.AttachmentPoint?.GetSlot(_targetAttachmentPoint);
        for (int i = 0; i < _lineRenderer.PositionCount; i++) _lineRenderer.SetPosition(i, Vector3.Zero);
        _tension = 1.5f;
        _time = 0f;
    }

    protected override void Update() => FrameStep(Time.DeltaTime);

    public void FrameStep(float deltaTime)
    {
        if (!SceneObject.ActiveInHierarchy || _lineRenderer is null || _casterTF is null || _targetTF is null) return;
        var start = _casterTF.Position;
        var end = _targetTF.Position;
        _time += deltaTime;
        if (_tension > 0.2f) _tension -= deltaTime;
        // While either actor is out of Stand the swing is held at 1; once both stand, it shrinks
        // by 1 a second to about 0.2, where the Max below holds it.
        if (_caster?.FSM?.GetCurrentStateID() != ActionStateID.Stand || _target?.FSM?.GetCurrentStateID() != ActionStateID.Stand) _tension = 1f;

        var mid = (start + end) * 0.5f;
        // The swing is about height 0, not about the middle's height.
        var control = new Vector3(mid.X, MathF.Sin(5f * _time) * MathF.Max(_tension, 0.2f), mid.Z);
        int n = _lineRenderer.PositionCount;
        if (n < 1) return;
        _lineRenderer.SetPosition(0, start);
        if (n < 2) return;
        _lineRenderer.SetPosition(n - 1, end);
        for (int i = 1; i < n - 1; i++)
        {
            // The ends are already set, so only inner points are computed: 5 points give 0.25, 0.5
            // and 0.75.
            var p = MathUtil.Bezier(start, control, end, i / (float)(n - 1));
            // Keeps the inner points at a height of 0.1 or more when the control point swings
            // below zero.
            p.Y = MathF.Max(p.Y, 0.1f);
            _lineRenderer.SetPosition(i, p);
        }
    }
}
