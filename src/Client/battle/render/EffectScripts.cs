/*
 * Drives visual extras of units: particles, shield impacts, stack markers, a fading body and a
 * drone. The scripts look up an ActorCom on their own object or its parent and register with it as
 * ICustomize, after which its skill, buff, death and visibility events reach them. Handlers mostly
 * record state and switch objects, while the frame methods do what needs time, such as delays,
 * fades and following the unit. Visibility is kept apart from the logical state, so a hidden
 * unit's counters and timers can go on.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>Particles of a unit's spawn and death, played only while the unit is shown.</summary>
public sealed class CustomizeActorEffect : Component, ICustomize
{
    public ParticleSystem[] effectSpawn = [];
    public ParticleSystem[] effectDie = [];
    /// <summary>
    /// True until the first OnShow, so a spawn event that comes before any visibility event still
    /// plays.
    /// </summary>
    public bool isShow = true;

    protected override void Awake() => GetComponent<ActorCom>()?.RegiserCustomizeScrypt(this);

    void ICustomize.OnShow(bool value) => isShow = value;

    void ICustomize.On_Actor_Create()
    {
        if (isShow) foreach (var p in effectSpawn) if (p.IsAlive()) p.Play(true);
    }

    void ICustomize.On_Actor_Dead()
    {
        if (isShow) foreach (var p in effectDie) if (p.IsAlive()) p.Play(true);
    }
}

/// <summary>An impact effect where a projectile meets the unit's shield zone.</summary>
public sealed class SolioShieldControl : Component, ICustomize
{
    /// <summary>
    /// Zero or less means the unit has no impact effect.
    /// </summary>
    public int effectExplode;
    public ActorCom? actor;
    public bool isInit;

    protected override void Awake() => Init();
    protected override void OnEnable() => Init();

    /// <summary>
    /// Runs from Awake, OnEnable and the create event. isInit is set only once a unit is found, so
    /// an early failure is retried later, and a success never registers twice.
    /// </summary>
    private void Init()
    {
        if (isInit || GetComponent<ActorCom>() is not { } unit) return;
        isInit = true;
        actor = unit;
        unit.RegiserCustomizeScrypt(this);
    }

    void ICustomize.On_Actor_Create() => Init();

    void ICustomize.On_Buff_Zone_Enter(RemoteCom remote, BuffCom buff)
    {
        if (effectExplode <= 0 || actor is null || !actor.IsVisible()) return;
        var dir = remote.ShootDirection;
        // A zero direction has no facing to build a rotation from, so the effect is then fired
        // unrotated.
        var turn = dir.LengthSquared() > 0f ? MathX.LookRotation(dir, Vector3.UnitY) : Quaternion.Identity;
        EffectManager.Instance.FireEffect(effectExplode, remote.SceneObject, remote.Transform.Position, turn, 0f);
    }
}

/// <summary>Objects of a bot that show half a second after the script is enabled, while the unit is shown.</summary>
public sealed class GarethBotEffectControl : Component, ICustomize
{
    public const float ShowDelay = 0.5f;

    public Transform[] effects = [];
    public bool isShow;
    public bool isEffectInit;
    public float elapsedTime;

    /// <summary>
    /// Each enable starts the delay again, with the unit taken as hidden until OnShow says
    /// otherwise.
    /// </summary>
    protected override void OnEnable()
    {
        elapsedTime = 0f;
        isShow = false;
        isEffectInit = false;
        GetComponent<ActorCom>()?.RegiserCustomizeScrypt(this);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        elapsedTime += dt;
        // The delay passes once per enable: with steps of 0.2 s the third one, at 0.6 s, gets
        // through, and isEffectInit stops the later ones.
        if (isEffectInit || elapsedTime < ShowDelay) return;
        isEffectInit = true;
        if (isShow) SetAll(true);
    }

    private void SetAll(bool active)
    {
        foreach (var t in effects) if (t.Alive()) Util.SetActiveObject(t.SceneObject, active);
    }

    void ICustomize.OnShow(bool value)
    {
        isShow = value;
        // During the delay the value is only remembered, and Step applies it when the delay ends;
        // afterwards a change takes effect at once.
        if (isEffectInit) SetAll(value);
    }

    void ICustomize.On_Actor_Dead() => SetAll(false);
}

/// <summary>The particle systems of one rune or sword.</summary>
public sealed class ItemParticle
{
    public ParticleSystem[] m_psList = [];
}

/// <summary>The shared stack count of rune and sword holders: how many of their objects show.</summary>
public abstract class StackCountScript : Component, ICustomize
{
    public ActorCom? actor;
    /// <summary>
    /// The count last set, which is not capped by the list lengths; the loops check those
    /// themselves. With three objects and a count of 5, dropping to 4 hides nothing.
    /// </summary>
    public int activeCount;
    public bool isShow = true;
    public bool isInit;

    /// <summary>
    /// Index i stands for the same stack in each list, so one count can drive them all. The lists
    /// may differ in length.
    /// </summary>
    protected abstract Transform[][] ObjectLists { get; }
    protected abstract List<ItemParticle>[] ParticleLists { get; }
    protected abstract int InitialCount { get; }

    protected override void Awake() => Init();
    protected override void OnEnable() => Init();

    protected void Init()
    {
        // The unit must sit on the direct parent. Until it is found nothing is marked, so the next
        // enable or create event tries again.
        if (isInit || Transform.Parent?.SceneObject.GetComponent<ActorCom>() is not { } unit) return;
        isInit = true;
        actor = unit;
        unit.RegiserCustomizeScrypt(this);
        // Starting from the full count makes SetCount(0) take the decreasing branch and hide the
        // objects. Starting from 0 would make that call a no-op and leave them as the scene has
        // them.
        activeCount = InitialCount;
        SetCount(0);
    }

    /// <summary>Shows the first n objects of each list (negative n is ignored).</summary>
    public void SetCount(int n)
    {
        if (n < 0) return;
        if (n > activeCount)
        {
            // Goes from index 0 rather than from the old count, so objects already showing are set
            // again too. While the unit is hidden they are set inactive, and only the count grows.
            foreach (var list in ObjectLists)
                for (int i = 0; i < n && i < list.Length; i++)
                    if (list[i].Alive()) Util.SetActiveObject(list[i].SceneObject, isShow);
            if (isShow) ForParticles(activeCount, play: true);
        }
        else if (n < activeCount)
        {
            // Only the tail is switched off: going from 3 to 1 hides indices 1 and 2 and leaves
            // index 0 alone.
            foreach (var list in ObjectLists)
                for (int i = n; i < activeCount && i < list.Length; i++)
                    if (list[i].Alive()) Util.SetActiveObject(list[i].SceneObject, false);
            ForParticles(activeCount, play: false);
        }
        activeCount = n;
    }

    private void ForParticles(int count, bool play)
    {
        foreach (var list in ParticleLists)
            for (int i = 0; i < count && i < list.Count; i++)
                foreach (var ps in list[i].m_psList)
                    if (ps.IsAlive())
                    {
                        // Stopping ends emission only, so on objects that stay active the
                        // particles already out live to their end.
                        if (play) ps.Play(true);
                        else ps.Stop(true, ParticleStopBehavior.StopEmitting);
                    }
    }

    protected override void LateUpdate()
    {
        // The holder follows the unit's facing.
        if (actor?.Movement is not { } move) return;
        float theta = MathUtil.DirToTheta(move.FacingDirection);
        // Sets the world rotation, which overrides what the holder inherits from its parent. It is
        // done in LateUpdate so that it follows the facing the unit got in this frame's Update.
        Transform.Rotation = MathX.Euler(0f, -theta, 0f);
    }

    /// <summary>
    /// Switches the counted objects without touching activeCount, so the stacks come back unchanged
    /// when the unit is seen again.
    /// </summary>
    protected void ShowFirst(bool value)
    {
        isShow = value;
        foreach (var list in ObjectLists)
            for (int i = 0; i < activeCount && i < list.Length; i++)
                if (list[i].Alive()) Util.SetActiveObject(list[i].SceneObject, value);
    }

    void ICustomize.On_Actor_Create() => Init();
    void ICustomize.OnShow(bool value) => ShowFirst(value);
    void ICustomize.On_Actor_Dead() => SetCount(0);
}

/// <summary>Dozireda's runes: one per stack of the rune buff; the third skill's hit spends one.</summary>
public sealed class DoziredaRuneAnimation : StackCountScript, ICustomize
{
    public Transform[] dont_emit_on_destroy = [];
    public Transform[] hide_on_destroy = [];
    public List<ItemParticle> dont_emit_on_destroyPS = new();
    public List<ItemParticle> hide_on_destroyPS = new();

    protected override Transform[][] ObjectLists => [dont_emit_on_destroy, hide_on_destroy];
    protected override List<ItemParticle>[] ParticleLists => [dont_emit_on_destroyPS, hide_on_destroyPS];
    /// <summary>
    /// Init hides only this many entries of either list, so hide_on_destroy must not be longer, or
    /// its extra objects would keep their scene state.
    /// </summary>
    protected override int InitialCount => dont_emit_on_destroy.Length;

    /// <summary>
    /// The class names ICustomize again, so this handler replaces the base one, while the base's
    /// create and death handlers stay in force. Only hide_on_destroy is switched here; the other
    /// list keeps its state.
    /// </summary>
    void ICustomize.OnShow(bool value)
    {
        isShow = value;
        for (int i = 0; i < activeCount && i < hide_on_destroy.Length; i++)
            if (hide_on_destroy[i].Alive()) Util.SetActiveObject(hide_on_destroy[i].SceneObject, value);
    }

    void ICustomize.On_Buff_Created(ActorCom? caster, BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Dozireda_skill_1_stack) SetCount(buff.OverlapCount);
    }

    void ICustomize.On_Buff_Overlaped(ActorCom? caster, BuffCom buff)
    {
        // Takes the buff's absolute count, which also overwrites whatever the hit handler below
        // has subtracted.
        if (buff.tableData.buffGroupID == BUFF_GROUP.Dozireda_skill_1_stack) SetCount(buff.OverlapCount);
    }

    void ICustomize.On_Buff_Deleted(BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Dozireda_skill_1_stack) SetCount(0);
    }

    void ICustomize.On_Skill_HitTime_Event(ActorCom caster, SkillCom skill, int hitIndex, List<ActorCom> targets)
    {
        // Each hit event takes one rune off, so 3 becomes 2. With none left this asks for -1,
        // which SetCount ignores.
        if (skill.skillGroupID == SKILL_GROUP.Dozireda_skill_3) SetCount(activeCount - 1);
    }
}

/// <summary>Rayshen's swords: the trigger buff's explode count, one fewer at each explosion.</summary>
public sealed class RayshenSwordControl : StackCountScript, ICustomize
{
    public Transform[] items = [];
    public List<ItemParticle> m_itemPsList = new();

    protected override Transform[][] ObjectLists => [items];
    protected override List<ItemParticle>[] ParticleLists => [m_itemPsList];
    protected override int InitialCount => items.Length;

    void ICustomize.On_Buff_Created(ActorCom? caster, BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Rayshen_skill_2_buff_trigger) SetCount(buff.tableData.explodeCount);
    }

    void ICustomize.On_Buff_Exploded(BuffCom buff)
    {
        // Computed from the index rather than counted down, so a repeated event does no harm: 5
        // explosions with ExplodeIndex 2 leave 3 swords.
        if (buff.tableData.buffGroupID == BUFF_GROUP.Rayshen_skill_2_buff_trigger) SetCount(buff.tableData.explodeCount - buff.ExplodeIndex);
    }

    void ICustomize.On_Buff_Deleted(BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Rayshen_skill_2_buff_trigger) SetCount(0);
    }
}

/// <summary>Arian's vanishing act: see-through during the third skill's cast until 85% of it, then opaque.</summary>
public sealed class ArianAnimation : Component, ICustomize
{
    /// <summary>
    /// The share of the skill's animation time after which the body is opaque again: for a 2 s
    /// animation, past 1.7 s.
    /// </summary>
    public const float OpaqueFrom = 0.85f;

    public ActorCom? actor;
    public RenderCom? render;
    public bool isShow = true;
    /// <summary>
    /// True from the request or start of the third skill until a hit event; Step does nothing
    /// outside that span.
    /// </summary>
    public bool isActive;
    public Color clr = new(1f, 1f, 1f, 0f);
    public float elaspedTime;
    public float duration;

    protected override void Awake()
    {
        if (GetComponent<ActorCom>() is { } unit) Bind(unit);
    }

    protected override void OnEnable()
    {
        // Awake looks for the unit on this object, and this looks on the parent only if that
        // failed, so the script registers once.
        if (actor is null && Transform.Parent?.SceneObject.GetComponent<ActorCom>() is { } unit) Bind(unit);
    }

    private void Bind(ActorCom unit)
    {
        actor = unit;
        render = unit.GetComponent<RenderCom>();
        unit.RegiserCustomizeScrypt(this);
    }

    private void Reset(SkillCom skill)
    {
        elaspedTime = 0f;
        isActive = true;
        duration = skill.AnimationTime;
    }

    /// <summary>
    /// Starts the timer at the request, before the use itself begins. While the unit is shown, the
    /// next Step then makes the material transparent.
    /// </summary>
    void ICustomize.On_Skill_Requested(ActorCom caster, SkillCom skill)
    {
        if (skill.skillGroupID != SKILL_GROUP.Arian_skill_3) return;
        Reset(skill);
        if (!isShow) return;
        render?.SetTransparentMaterial(false, clr);
        render?.ShowShadow(false);
    }

    void ICustomize.On_Skill_UseStarted(ActorCom caster, SkillCom skill)
    {
        if (skill.skillGroupID != SKILL_GROUP.Arian_skill_3) return;
        Reset(skill);
        // Up to combo index 1, or with no table row, the start only restarts the timer. Later
        // combo stages also apply the transparency and hide the shadow here.
        if (!isShow || (skill.tableData?.skillComboIndex ?? 0) <= 1) return;
        render?.SetTransparentMaterial(true, clr);
        render?.ShowShadow(false);
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!isActive) return;
        elaspedTime += dt;
        // Time is counted before this check, so a unit hidden for part of the cast reappears in
        // the right phase.
        if (!isShow) return;
        // The duration check avoids dividing by zero; a skill without an animation time stays
        // see-through until its hit.
        if (duration > 0f && elaspedTime / duration > OpaqueFrom) render?.SetTransparentMaterial(false, Color.White);
        else render?.SetTransparentMaterial(true, clr);
    }

    void ICustomize.On_Skill_HitTime_Event(ActorCom caster, SkillCom skill, int hitIndex, List<ActorCom> targets)
    {
        // Not filtered by skill: while the effect is active, the first hit event of whichever
        // skill ends it.
        if (!isActive) return;
        isActive = false;
        render?.SetTransparentMaterial(false, Color.White);
        render?.ShowShadow(true);
    }

    void ICustomize.OnShow(bool value)
    {
        isShow = value;
        if (value) render?.SetTransparentMaterial(isActive, clr);
    }
}

/// <summary>Daze's drone: hovers at the champion's left and fires its laser at the attack skill's target.</summary>
public sealed class DazeDroneControl : Component, ICustomize
{
    public enum DroneStates { Idle = 0, Attacking = 1, Dying = 2, Inactive = 3 }

    public SceneObject? _drone, _laser, _electricLaser, _droneGunShotEffect, _droneChargeEffect;
    public float _droneSpeed = 1f, _droneHeight = 2f, _droneDistance = 1f;
    public LineRenderer[] _laserLineRenderers = [], _electricLineRenderers = [];
    public Engine.Animation? _droneAnimation;
    public ActorCom? _actor, _skillTarget;
    public bool _isInitialized;
    /// <summary>
    /// The drone's horizontal offset from the unit. It is kept between frames so that the drone
    /// swings round gradually when the unit turns.
    /// </summary>
    public Vector3 _currentOffsetPosition;
    /// <summary>
    /// Starts as Inactive so that the switch to Idle in SetUp counts as a change and runs its
    /// actions.
    /// </summary>
    public DroneStates _droneStates = DroneStates.Inactive;
    private Routine? deathRoutine;

    protected override void Awake() => SetUp();
    protected override void OnEnable() => SetUp();
    /// <summary>
    /// The drone is no longer a child of the unit, so disabling this object would not hide it
    /// without this call.
    /// </summary>
    protected override void OnDisable() => SetState(DroneStates.Inactive);

    protected override void OnDestroy()
    {
        // Being detached, the drone would outlive this object if it were not destroyed here.
        if (_drone.IsAlive()) SceneObject.Destroy(_drone);
    }

    private void SetUp()
    {
        if (_isInitialized || Transform.Parent?.SceneObject.GetComponent<ActorCom>() is not { } unit) return;
        _isInitialized = true;
        _actor = unit;
        unit.RegiserCustomizeScrypt(this);
        if (_drone.IsAlive())
        {
            // Detached with its world position kept, so that Step alone decides how it trails the
            // unit.
            _drone.Transform.SetParent(null, true);
            var anims = _drone.GetComponentsInChildren<Engine.Animation>(includeInactive: true);
            _droneAnimation = anims.Count > 0 ? anims[0] : null;
        }
        _laserLineRenderers = _laser.IsAlive() ? _laser.GetComponentsInChildren<LineRenderer>(includeInactive: true).ToArray() : [];
        _electricLineRenderers = _electricLaser.IsAlive() ? _electricLaser.GetComponentsInChildren<LineRenderer>(includeInactive: true).ToArray() : [];
        // Comes last because SetState uses the unit and the animation found above.
        SetState(DroneStates.Idle);
    }

    public void SetState(DroneStates s)
    {
        // A new attack while the drone is still Attacking therefore does not replay the clip; only
        // the target and clip speed set by the caller change.
        if (s == _droneStates) return;
        _droneStates = s;
        if (_droneAnimation.IsAlive())
        {
            switch (s)
            {
                case DroneStates.Idle: _droneAnimation.Play("Idle"); break;
                case DroneStates.Attacking: _droneAnimation.Play("Attack1"); break;
                case DroneStates.Dying: _droneAnimation.Play("Die"); break;
                default: _droneAnimation.Stop(); break;
            }
        }
        bool attacking = s == DroneStates.Attacking;
        Util.SetActiveObject(_laser, attacking);
        Util.SetActiveObject(_droneGunShotEffect, attacking);
        // The buff is checked only on a state change, so gaining it in mid-attack shows the
        // electric beam from the next attack state on.
        Util.SetActiveObject(_electricLaser, attacking && _actor is not null && _actor.Buffs.ContainsBuff(BUFF_GROUP.Daze_passive_second_max));
        // The drone stays active while Dying so that its death clip can be seen.
        Util.SetActiveObject(_drone, s != DroneStates.Inactive);
    }

    protected override void LateUpdate() => Step(Time.DeltaTime, Time.GameTime);

    public void Step(float dt, float time)
    {
        if (_actor is not { } unit) return;
        // A dying drone is left out and stays where it was.
        if (_droneStates is DroneStates.Idle or DroneStates.Attacking && _drone.IsAlive())
        {
            var wanted = Vector3.Transform(-Vector3.UnitX, unit.Transform.Rotation) * _droneDistance;
            var delta = wanted - _currentOffsetPosition;
            float step = dt * _droneSpeed, len = delta.Length();
            // Moves at most step towards the wanted offset: at speed 1 and 0.02 s that is 0.02
            // units, and a shorter remainder lands exactly on it. This prevents overshoot and a
            // division by zero length.
            _currentOffsetPosition = len <= step || len == 0f ? wanted : _currentOffsetPosition + delta / len * step;
            _currentOffsetPosition.Y = 0f;
            // Adds a level circle of radius 0.2 at 3 radians per second, about one turn in 2.1 s,
            // at constant height.
            _drone.Transform.Position = unit.Transform.Position + _currentOffsetPosition
                + new Vector3(0.2f * MathF.Sin(3f * time), _droneHeight, 0.2f * MathF.Cos(3f * time));
            _drone.Transform.LocalRotation = unit.Transform.LocalRotation;
        }
        if (_laser.IsAlive() && _laser.ActiveSelf && _skillTarget is { } target)
        {
            // Leaving Attacking switches the beams off, so they do not stay on a dead or hidden
            // target.
            if (target.IsDead || !target.IsVisible()) SetState(DroneStates.Idle);
            else if (_drone.IsAlive())
            {
                var from = _drone.Transform.Position;
                // Aims at the body slot where the target has one, otherwise at its origin.
                var to = target.AttachmentPoint?.GetSlot(ATTACHMENT.Body)?.Position ?? target.Transform.Position;
                SetLine(_laserLineRenderers, from, to);
                SetLine(_electricLineRenderers, from, to);
            }
        }
        // Checked on each Step, whatever state the drone is in.
        Util.SetActiveObject(_droneChargeEffect, unit.Buffs.ContainsBuff(BUFF_GROUP.Daze_passive_electric_max));
    }

    private static void SetLine(LineRenderer[] lines, Vector3 from, Vector3 to)
    {
        foreach (var r in lines)
        {
            if (!r.IsAlive()) continue;
            // A beam needs two points; longer lines keep their count, and only the first two
            // points are moved.
            if (r.PositionCount < 2) r.PositionCount = 2;
            r.SetPosition(0, from);
            r.SetPosition(1, to);
        }
    }

    /// <summary>
    /// Hides the drone once the death clip has stopped; without an animation there is nothing to
    /// wait for and it hides at once.
    /// </summary>
    private IEnumerator WaitForDeath()
    {
        while (_droneAnimation.IsAlive() && _droneAnimation.IsPlaying("Die")) yield return null;
        SetState(DroneStates.Inactive);
        deathRoutine = null;
    }

    private void StopDeath()
    {
        StopRoutine(deathRoutine);
        deathRoutine = null;
    }

    private static bool IsAttack(SKILL_GROUP g) => g is SKILL_GROUP.Daze_skill_0 or SKILL_GROUP.Daze_skill_0_S01;
    private static bool IsHide(SKILL_GROUP g) => g is SKILL_GROUP.Daze_skill_2 or SKILL_GROUP.Daze_skill_2_S01;

    void ICustomize.On_Actor_Create() => SetState(DroneStates.Idle);

    void ICustomize.On_Actor_Respawned()
    {
        // A death routine still waiting would otherwise hide the respawned drone when it finished.
        StopDeath();
        SetState(DroneStates.Idle);
    }

    void ICustomize.On_Actor_Dead()
    {
        StopDeath();
        // Must come before the routine starts, because it plays the clip the routine waits for.
        SetState(DroneStates.Dying);
        deathRoutine = StartRoutine(WaitForDeath());
    }

    void ICustomize.On_Buff_Created(ActorCom? caster, BuffCom buff)
    {
        var g = buff.tableData.buffGroupID;
        if (g == BUFF_GROUP.Daze_skill_1_drone_cooltime) SetState(DroneStates.Inactive);
        else if (g == BUFF_GROUP.Daze_skill_1_drone_retrieved) SetState(DroneStates.Idle);
    }

    void ICustomize.On_Buff_Deleted(BuffCom buff)
    {
        if (buff.tableData.buffGroupID == BUFF_GROUP.Daze_skill_1_drone_cooltime) SetState(DroneStates.Idle);
    }

    void ICustomize.On_Skill_UseStarted(ActorCom caster, SkillCom skill)
    {
        if (caster != _actor) return;
        var g = skill.skillGroupID;
        if (IsAttack(g))
        {
            _skillTarget = skill.MainTarget;
            // Fits the clip to the skill: a 1 s clip over a 0.5 s animation plays at speed 2.
            if (_droneAnimation.IsAlive() && _droneAnimation["Attack1"] is { } clip && skill.AnimationTime > 0f && clip.Clip is { } c)
                clip.Speed = c.Length / skill.AnimationTime;
            SetState(DroneStates.Attacking);
        }
        else if (IsHide(g)) SetState(DroneStates.Inactive);
    }

    void ICustomize.On_Skill_UseEnded(ActorCom caster, SkillCom skill)
    {
        // Ends both kinds of skill: the beams go off after an attack, and the drone returns after
        // a hiding skill.
        if (caster == _actor && (IsAttack(skill.skillGroupID) || IsHide(skill.skillGroupID))) SetState(DroneStates.Idle);
    }
}
