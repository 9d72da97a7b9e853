/*
 * Drives the looks of structures from game events: target lines and warnings of turret and nexus,
 * the two looks of a core and the stages of a breakable object. Turret and nexus work alike:
 * showing a target enables the line, each frame counts down a pending hide and then moves the
 * line, and StructureLine works out both ends. The initialisation of each has to come first, as
 * without a structure the line is never placed. The core registers itself with its unit and
 * follows one buff, while the breakable object moves forward one stage per UpdateLayer through a
 * routine that waits for the effect.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The target line and warning circle of a turret, on its attack-range ring: while a unit is inside the
/// targeting skill's zone a line runs from the turret's weapon to the target's body, and the circle shows when
/// the target is the local player's unit. The end of any of the turret's skills hides the line 0.2 s later.
/// </summary>
public sealed class TurretEffectControl : Component, ICustomize
{
    /// <summary>
    /// Seconds; the nexus uses the same delay.
    /// </summary>
    public const float HideDelay = 0.2f;

    public Transform? warningRadius;
    public Transform? rootRenderer;
    public LineRenderer[] renderers = [];
    public ActorCom? actor;
    public ActorCom? target;
    public bool isInit;
    public bool isHiding;
    /// <summary>
    /// Seconds left until the hide; it counts only while isHiding is set.
    /// </summary>
    public float timeout;

    public void Init(ActorCom? _actor)
    {
        // Only the first call takes effect, so a turret never changes its owner and a repeated
        // call cannot switch off a line that is showing.
        if (isInit || actor is not null) return;
        actor = _actor;
        isInit = true;
        if (warningRadius.Alive()) Util.SetActiveObject(warningRadius.SceneObject, false);
        foreach (var r in renderers) if (r.IsAlive()) r.Enabled = false;
    }

    public void Show(ActorCom? _target)
    {
        target = _target;
        float sx = Transform.LocalScale.X;
        // Undoes the ring's own scale, taken from X alone: a ring scaled to 4 gives the root 0.25,
        // and 4 times 0.25 is 1 again. A zero scale would divide by zero and is taken as 1.
        if (rootRenderer.Alive()) rootRenderer.LocalScale = sx != 0f ? Vector3.One / sx : Vector3.One;
        // The target is already cleared here, so the line stays where it was last drawn until the
        // delay is over.
        if (_target is null)
        {
            StartHiding(HideDelay);
            return;
        }
        // A new target cancels a hide that is still counting; otherwise the line would vanish
        // shortly after it appeared.
        isHiding = false;
        if (warningRadius.Alive()) Util.SetActiveObject(warningRadius.SceneObject, _target.IsPlayer);
        foreach (var r in renderers) if (r.IsAlive()) r.Enabled = true;
        // Placed at once, so the line does not show its old ends for a frame.
        _updateLine();
    }

    public void Hide(float _delayTime)
    {
        // With a delay the target is kept and the line goes on following it until the time is up;
        // zero or less hides at once.
        if (_delayTime > 0f) StartHiding(_delayTime);
        else _hide();
    }

    private void StartHiding(float delay)
    {
        isHiding = true;
        timeout = delay;
    }

    public void _hide()
    {
        target = null;
        isHiding = false;
        if (warningRadius.Alive()) Util.SetActiveObject(warningRadius.SceneObject, false);
        foreach (var r in renderers) if (r.IsAlive()) r.Enabled = false;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        // The countdown comes first: once _hide has cleared the target, the line update below does
        // nothing. With 0.2 s and steps of 0.1 s the line goes at the second step.
        if (isHiding)
        {
            timeout -= dt;
            if (timeout <= 0f) _hide();
        }
        _updateLine();
    }

    public void _updateLine()
    {
        if (target is null || actor is null) return;
        var (start, end) = StructureLine.Points(actor, target);
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            // A line with fewer than two points has no place for the end written below; a longer
            // one keeps its count.
            if (r.PositionCount < 2) r.PositionCount = 2;
            r.SetPosition(0, start);
            r.SetPosition(1, end);
        }
    }

    void ICustomize.On_Skill_UseEnded(ActorCom caster, SkillCom skill) => StartHiding(HideDelay);
}

/// <summary>The nexus's target line and warning circle; as the turret's, and a nexus of the local team never warns.</summary>
public sealed class NexusEffectControl : Component, ICustomize
{
    public Transform? _warningRadius;
    public Transform? _rootRenderer;
    public LineRenderer[] _lineRenderers = [];
    public ActorCom? _actor;
    public ActorCom? _target;
    /// <summary>
    /// Both the timer and its flag: above zero a hide is pending, zero means none.
    /// </summary>
    public float _hideReservationTime;

    public void Init(ActorCom? actor, bool hideWarning)
    {
        if (_actor is not null) return;
        _actor = actor;
        if (_warningRadius.Alive()) Util.SetActiveObject(_warningRadius.SceneObject, false);
        // The circle is switched off before the reference is dropped; from then on the null tests
        // skip it and no alarm can show it.
        if (hideWarning) _warningRadius = null;
        foreach (var r in _lineRenderers) if (r.IsAlive() && r.Enabled) r.Enabled = false;
    }

    public void ShowAlarm(ActorCom? target)
    {
        _target = target;
        float sx = Transform.LocalScale.X;
        if (_rootRenderer.Alive()) _rootRenderer.LocalScale = sx != 0f ? Vector3.One / sx : Vector3.One;
        if (target is null)
        {
            // The line keeps its last place meanwhile, as the target is already null.
            _hideReservationTime = TurretEffectControl.HideDelay;
            return;
        }
        // Cancels a pending hide, so an alarm that follows another directly stays on.
        _hideReservationTime = 0f;
        if (_warningRadius.Alive()) Util.SetActiveObject(_warningRadius.SceneObject, target.IsPlayer);
        foreach (var r in _lineRenderers) if (r.IsAlive()) r.Enabled = true;
        UpdateLinePosition();
    }

    public void HideAlarm(float delayTime)
    {
        // A second call sets the time anew, so the hide counts from the latest request.
        if (delayTime > 0f) _hideReservationTime = delayTime;
        else Hide();
    }

    public void Hide()
    {
        _target = null;
        _hideReservationTime = 0f;
        if (_warningRadius.Alive()) Util.SetActiveObject(_warningRadius.SceneObject, false);
        foreach (var r in _lineRenderers) if (r.IsAlive()) r.Enabled = false;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (_hideReservationTime > 0f)
        {
            _hideReservationTime -= dt;
            // Tested only after a countdown step, so Hide runs once at the end and not in every
            // idle frame.
            if (_hideReservationTime <= 0f) Hide();
        }
        UpdateLinePosition();
    }

    public void UpdateLinePosition()
    {
        if (_target is null || _actor is null) return;
        var (start, end) = StructureLine.Points(_actor, _target);
        foreach (var r in _lineRenderers)
        {
            if (!r.IsAlive()) continue;
            if (r.PositionCount < 2) r.PositionCount = 2;
            r.SetPosition(0, start);
            r.SetPosition(1, end);
        }
    }

    void ICustomize.On_Skill_UseEnded(ActorCom caster, SkillCom skill) => HideAlarm(TurretEffectControl.HideDelay);
}

/// <summary>
/// Gives the ends of the target line of turret and nexus relative to the structure, so both draw it
/// the same way.
/// </summary>
internal static class StructureLine
{
    /// <summary>The weapon and the target's body, both relative to the structure's position along world axes.</summary>
    public static (Vector3 start, Vector3 end) Points(ActorCom structure, ActorCom target)
    {
        // The attachment offset is turned by the owner's rotation only; the structure's position
        // is left out because the result is relative to it.
        var start = Vector3.Transform(structure.GetAttachmentPointFromTable(ATTACHMENT.Weapon1), structure.Transform.Rotation);
        // With the structure at (10, 0, 0), the target at (16, 0, 0), no rotation and a body
        // offset of (0, 1, 0), the end is (6, 1, 0).
        var end = Vector3.Transform(target.GetAttachmentPointFromTable(ATTACHMENT.Body), target.Transform.Rotation)
            + target.Transform.Position - structure.Transform.Position;
        return (start, end);
    }
}

/// <summary>A core's two looks: look 1 while it carries its protective buff, look 0 otherwise.</summary>
public sealed class CoreEffectControl : Component, ICustomize
{
    /// <summary>
    /// Index is the number of the look; a missing or short array is tolerated by _activate, which
    /// tests the length and each entry.
    /// </summary>
    public Transform?[] items = new Transform?[2];
    public ParticleSystem[] item0PSs = [];
    public ParticleSystem[] item1PSs = [];
    public ActorCom? actor;
    public bool isInit;

    protected override void Awake() => _init();
    protected override void OnEnable() => _init();

    public void _init()
    {
        // Reached from Awake, OnEnable and the creation event, because the unit component may not
        // be there at the first try; once it is found the guard stops a second registration.
        if (isInit || actor is not null) return;
        if (GetComponent<ActorCom>() is not { } unit) return;
        isInit = true;
        actor = unit;
        // From here on the buff events reach this object; the call below sets the unprotected look
        // as the start.
        unit.RegiserCustomizeScrypt(this);
        _activate(false);
    }

    public void _activate(bool _value)
    {
        if (items.Length > 0 && items[0] is { } look0 && look0.Alive()) Util.SetActiveObject(look0.SceneObject, !_value);
        foreach (var ps in item0PSs)
        {
            if (!ps.IsAlive()) continue;
            // Play and Stop are called only on a change of state, so a repeated call does not
            // disturb particles that are already right.
            if (_value && ps.IsPlaying) ps.Stop();
            else if (!_value && !ps.IsPlaying) ps.Play();
        }
        if (items.Length > 1 && items[1] is { } look1 && look1.Alive()) Util.SetActiveObject(look1.SceneObject, _value);
        foreach (var ps in item1PSs)
        {
            if (!ps.IsAlive()) continue;
            if (_value && !ps.IsPlaying) ps.Play();
            else if (!_value && ps.IsPlaying) ps.Stop();
        }
    }

    /// <summary>
    /// The value passed is not used: the look is read from the buff itself, which also brings it up
    /// to date if the buff changed unnoticed.
    /// </summary>
    void ICustomize.OnShow(bool value) => _activate(actor?.Buffs.ContainsBuff(BUFF_GROUP.Stage_004_Core_buff_prevent) ?? false);
    void ICustomize.On_Actor_Create() => _init();
    void ICustomize.On_Actor_Dead() => _activate(false);

    void ICustomize.On_Buff_Created(ActorCom? caster, BuffCom buff)
    {
        // Other buffs on the core are ignored, here and on deletion.
        if (buff.tableData.buffGroupID == BUFF_GROUP.Stage_004_Core_buff_prevent) _activate(true);
    }

    void ICustomize.On_Buff_Deleted(BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Stage_004_Core_buff_prevent) _activate(false);
    }
}

/// <summary>
/// The destruction stages of a breakable structure: stage 0 from creation, and at each death the next stage
/// replaces the current one after its effect; the last stage stays.
/// </summary>
public sealed class BrokenObjectLayerCom : Component
{
    public sealed class BreakeInfo
    {
        /// <summary>
        /// Seconds between the start of the stage's effect and the swap of the objects, so the
        /// effect can cover the change.
        /// </summary>
        public float viewStartTime;
        public SceneObject? targetObject;
        /// <summary>
        /// Only values above zero play an effect; the default of -1 means none.
        /// </summary>
        public int effectIndex = -1;
    }

    public int layerIndex;
    public BreakeInfo[] layerObjects = [];
    /// <summary>
    /// Kept so that OnDestroy can stop a swap still waiting.
    /// </summary>
    private Routine? stageRoutine;

    protected override void Awake()
    {
        layerIndex = 0;
        ShowStage(0);
    }

    public void InitScale(Vector3 _scale)
    {
        foreach (var info in layerObjects)
            if (info.targetObject.IsAlive()) info.targetObject.Transform.LocalScale = _scale;
    }

    public void UpdateLayer()
    {
        // At the last stage nothing more happens: three stages go 0, 1, 2 and a further call
        // returns here. An empty list returns as well.
        if (layerIndex + 1 >= layerObjects.Length) return;
        layerIndex++;
        if (GetComponent<ActorCom>() is { objectType: ObjectType.Nexus }) SoundManager.Instance.AllStopEffectSound();
        var info = layerObjects[layerIndex];
        // After a surrender the stage begins one second later.
        float delay = BattleManager.Instance.bSurrender ? 1f : 0f;
        stageRoutine = StartRoutine(Stage(delay, info.viewStartTime, info.effectIndex));
    }

    private IEnumerator Stage(float delay, float viewStartTime, int effectIndex)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (effectIndex > 0) EffectManager.Instance.PlayEffect(effectIndex, SceneObject, ATTACHMENT.None, true, 0f, false, false, false,
            Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f);
        if (viewStartTime > 0f) yield return new WaitForSeconds(viewStartTime);
        // Reads the index when the wait is over, not when the routine began, so if another stage
        // was reached meanwhile the newest one is shown.
        ShowStage(layerIndex);
        stageRoutine = null;
    }

    private void ShowStage(int index)
    {
        for (int i = 0; i < layerObjects.Length; i++)
            if (i != index && layerObjects[i].targetObject.IsAlive()) Util.SetActiveObject(layerObjects[i].targetObject, false);
        // The unsigned comparison covers both bounds: a negative index becomes a huge number and
        // fails, and so does index 0 on an empty list.
        if ((uint)index < (uint)layerObjects.Length && layerObjects[index].targetObject.IsAlive())
            Util.SetActiveObject(layerObjects[index].targetObject, true);
    }

    protected override void OnDestroy() => StopRoutine(stageRoutine);
}
