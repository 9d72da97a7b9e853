using System.Numerics;

public sealed partial class PlayerController
{
    // Stand-in: forceTarget and ForceTarget come with touch targeting.
    public ActorCom? forceTarget;
    public ActorCom? ForceTarget
    {
        get => forceTarget;
        set
        {
            forceTarget = value;
            if (value is not null) TargetActor = value;
        }
    }

    // Stand-in: the target setter comes with touch targeting; every assignment ends a reserved selected cast.
    public override ActorCom? TargetActor
    {
        get => base.TargetActor;
        set
        {
            castingReserved = false;
            base.TargetActor = value;
        }
    }

    // Stand-in: CheckedTargetActor comes with touch targeting; it drops a forced target out of reach.
    public bool CheckedTargetActor()
    {
        if (Actor is not { } unit || TargetActor is not { } target) return false;
        if (target.IsDead || MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position) - target.GetColliderRadius > 12f)
        {
            if (forceTarget == target) forceTarget = null;
            return false;
        }
        return true;
    }

    // Stand-in: the chase step comes with auto attack; until then the unit walks straight at the target.
    private void ChaseStep(ActorCom unit, ActorCom target) => unit.Move(target.Transform.Position);

    // Stand-in: these flags and switches come with the player controller and auto attack.
    public bool IsAttackMoveEnable { get => mIsAttackMoveEnable; set => mIsAttackMoveEnable = value; }
    public bool EnableActiveSkill;
    public bool reserveSkillCasting;
    public bool IsAttack;
    public bool IsCanChangeTarget;
    public bool IsAttackBtnSkill;
    public float defaultChaseDelayTime = 0.25f;

    // Stand-in: the per-frame update comes with the player controller; until then only its casting steps run.
    protected override void Update()
    {
        if (!UpdateController() || Actor is not { IsDead: false }) return;
        if (SelectedSkill is not null && castingReserved) ProcessSkillCastingReserved();
        if (reservationTargetSkill is not null)
        {
            if (ProcessAutoTargetSkill()) UpdateActiveTime();
            else
            {
                reservationTargetSkill = null;
                reservationTargetSkillTarget = null;
                BattleManager.Instance.SkillError = SkillErrorType.None;
            }
        }
        if (reservationPosCastingSkill is not null) ProcessReservePosCastingSkill();
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
