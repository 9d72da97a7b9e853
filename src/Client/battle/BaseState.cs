using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>One action state of a unit; made once per unit and entered again for every request.</summary>
public abstract class BaseState
{
    public int buffIndex;
    public int buffEffectSerialID;
    public int actionEffectSerialID;
    public Vector3 interPos;
    public float startTime;
    public float interval;
    public readonly ActorCom owner;
    protected readonly int priority;
    protected ActionTransitionData? data;
    protected ActionStateID stateID;

    protected BaseState(ActorCom owner, int priority = 50)
    {
        this.owner = owner;
        this.priority = priority;
    }

    public ActionStateID StateID => stateID;
    /// <summary>Stored for its readers only; no transition is ranked by it.</summary>
    public int Priority => priority;
    public ActionTransitionData? GetData() => data;
    public ActorFSM? fsm => owner?.FSM;
    public ActorController? controller => owner?.Controller;
    public Transform? transform => fsm?.Transform;
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponent<T>();
    public List<T> GetComponentsInParent<T>() where T : class => owner is null ? new List<T>() : owner.SceneObject.GetComponents<T>();

    public override string ToString() =>
        $"[{GetType().Name} actor={owner?.ObjectID ?? 0}, pos={data?.pos} , dest={data?.destPos}, facingDir={data?.facingDirection}]";

    /// <summary>The horizontal angle of a record's facing, in degrees (+z is 0, +x is 90).</summary>
    protected static float Yaw(ActionTransitionData? d) =>
        d is null ? 0f : MathF.Atan2(d.facingDirection.X, d.facingDirection.Z) * (180f / MathF.PI);

    public virtual bool IsTransitionable(ActionTransitionData next) => true;

    public virtual void OnEnter(ActionTransitionData data)
    {
        ActionTransitionData.PushActionData(this.data);
        this.data = data;
        startTime = Time.GameTime;
        if (owner.enabledLog) Log.Info($"Enter({Time.GameTime}): {this}");
    }

    public virtual void OnLeave()
    {
        if (owner.enabledLog) Log.Info($"Leave({Time.GameTime}): {this}");
        ActionTransitionData.PushActionData(data);
        data = null;
    }

    public virtual bool Update(float accumTime, float frameTime) => true;

    public virtual void StopBuffEffect() { }

    /// <summary>The unit's animation part, when it has one.</summary>
    protected AnimationCom? Anim => owner.AnimationController;

    /// <summary>The boarding code of the unit's clips: BySkill while a skill has it on board.</summary>
    protected static Logic.Enumeration.BoardingCode Boarding(ActorCom unit) =>
        unit.Buffs.ContainsBuff(BUFF_OPTION.onboard_bySkill) ? Logic.Enumeration.BoardingCode.BySkill : Logic.Enumeration.BoardingCode.None;

    /// <summary>StunAttack while the unit attacks and has that clip, else Stun; nothing without an animation part.</summary>
    protected void PlayStunClip() => PlayControlClip(Logic.Enumeration.ActionCode.StunAttack, Logic.Enumeration.ActionCode.Stun);

    /// <summary>AirborneAttack while the unit attacks and has that clip, else Airborne.</summary>
    protected void PlayAirborneClip() => PlayControlClip(Logic.Enumeration.ActionCode.AirborneAttack, Logic.Enumeration.ActionCode.Airborne);

    private void PlayControlClip(Logic.Enumeration.ActionCode attack, Logic.Enumeration.ActionCode plain)
    {
        if (Anim is not { } anim) return;
        var none = Logic.Enumeration.BoardingCode.None;
        var code = owner.Buffs.ContainsBuff(BUFF_OPTION.attacking_action) && anim.ContainsAnimation(attack, none) ? attack : plain;
        anim.FadeAnimation(code, none, 0.1f);
    }

    /// <summary>A pooled record for a request to enter <paramref name="id"/>.</summary>
    protected static ActionTransitionData Pop(ActionStateID id)
    {
        var d = ActionTransitionData.PopActionData();
        d.stateID = id;
        return d;
    }
}

/// <summary>The base of the crowd-control states.</summary>
public abstract class CrowdControlState : BaseState
{
    public float duration;

    protected CrowdControlState(ActorCom owner, int priority) : base(owner, priority) { }
}
