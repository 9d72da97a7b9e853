using System.Numerics;

namespace Client.Battle;

// Skill selection, the aim and the use requests every skill and spell button goes through.
public sealed partial class PlayerController
{
    public SkillCom? selectedSkill;
    public SkillCom? previewIndicatorSkill;
    public SkillCom? aimedSkill;
    /// <summary>The selected skill's cast waits for its target to come in range.</summary>
    public bool castingReserved;
    public Vector3 castingPos;
    public Vector3 castingDirection;
    public bool enableMoveControl = true;
    /// <summary>Cleared by the skill and spell buttons when they select or release a skill; the controller does not read it.</summary>
    public bool EnableActiveSkill;
    /// <summary>Set by the skill buttons when they use a skill; nothing reads it.</summary>
    public bool reserveSkillCasting;
    /// <summary>The targeting skill to cast on the forced target once it is in range; auto attack gives way while it is set.</summary>
    public SkillCom? reservationTargetSkill;
    public ActorCom? reservationTargetSkillTarget;

    /// <summary>The aimed skill while the unit carries an aiming buff, else the selected skill.</summary>
    public SkillCom? SelectedSkill
    {
        get => aimedSkill is not null && Actor is { } unit && unit.Buffs.ContainsBuff(BUFF_OPTION.aiming_on) ? aimedSkill : selectedSkill;
        set => selectedSkill = value;
    }

    public void SelectSkill(SkillCom? skill)
    {
        previewIndicatorSkill = null;
        if (skill is not null)
        {
            if (Util.IsWindowsMode && selectedSkill != skill) LogCommand($"{skill.SlotIndex} is aimed");
            selectedSkill = skill;
            IsAttackMoveEnable = false;
            return;
        }
        if (selectedSkill is null) return;
        if (Util.IsWindowsMode) LogCommand("the aim is dropped");
        selectedSkill = null;
        BattleManager.Instance.skillmark?.Hide();
    }

    public void CancelSkillSelected()
    {
        castingReserved = false;
        SelectSkill(null);
    }

    public void PreviewSkillIndicator(SkillCom? skill)
    {
        previewIndicatorSkill = skill;
        if (skill is null && SelectedSkill is null) BattleManager.Instance.skillmark?.Hide();
    }

    /// <summary>Moves the aim to a ground point: aimed skills keep the touched point, others the reachable one.</summary>
    public void UpdateCastPosition(Vector3 worldPos)
    {
        if (SelectedSkill is not { } skill || Actor is not { } unit) return;
        Vector3 p = skill.IsDirectionalCasting || skill.IsPositionCasting() || skill.tableData?.moveType == SKILL_MOVE_TYPE.THROW
            ? worldPos
            : unit.GetPositionHit(worldPos);
        castingPos = new Vector3(p.X, 0f, p.Z);
        castingDirection = FlatDirection(unit.Transform.Position, castingPos);
    }

    /// <summary>The phone skill pads draw the indicator themselves, so the attack-button scheme has nothing to do here.</summary>
    public void UpdateIndicator()
    {
        if (OptionManager.Instance.IsAttackButtonMode) return;
        UpdateIndicator_Windows();
    }

    /// <summary>
    /// The desktop scheme's aiming indicator: a selected skill's shape stands at the aim (moved by the held
    /// left button, a click or the pad's release), at its reserved point once the cast waits; a skill merely
    /// previewed shows at the champion.
    /// </summary>
    public void UpdateIndicator_Windows()
    {
        var mark = BattleManager.Instance.skillmark;
        var selected = SelectedSkill;
        if (Actor is not { } unit || (selected is null && previewIndicatorSkill is null) || BuriedByOther(unit))
        {
            mark?.Hide();
            return;
        }
        var pos = unit.Transform.Position;
        var forward = unit.Transform.Forward;
        if (IsCastingTouched() || OptionManager.Instance.IsTouchControl)
        {
            if (castingReserved && selected is not null)
            {
                mark?.UpdateData(selected, selected.GetTargetPosWithTouched(castingPos), castingDirection, true, false, true);
                return;
            }
            if (mark is null) return;
            if (selected is not null && selected.IsCastableState())
            {
                if (selected.IsPositionCasting())
                    castingDirection = MathUtil.SqrDistanceNotY(pos, castingPos) < 0.001f ? forward : FlatDirection(pos, castingPos);
                mark.UpdateData(selected, castingPos, castingDirection, true, true, true);
            }
            else if (previewIndicatorSkill is { } preview) mark.UpdateData(preview, pos, forward, true, true, true);
            return;
        }
        var shown = selected ?? previewIndicatorSkill!;
        if (shown.IsDirectionalCasting) mark?.UpdateData(shown, pos, forward, false, false, true);
        else mark?.UpdateData(shown, castingPos, castingDirection, false, false, true);
    }

    // Under ground by another unit's hand, the champion aims nothing.
    private static bool BuriedByOther(ActorCom unit)
    {
        var buried = unit.Buffs.GetBuffs(BUFF_OPTION.under_ground);
        return buried.Count > 0 && buried[0].CasterID != unit.ObjectID;
    }

    public bool RequestUseSkill(SKILL_SLOT slotIndex, List<ActorCom>? targets, Vector3 targetPos, Vector3 dir, bool ignore_cant_target, SKILL_SLOT destSlot)
    {
        if (Actor is not { } unit || unit.Skills.GetSkill(slotIndex) is not { } skill) return false;
        if (!unit.Skills.IsTelleporting || skill.tableData?.spellWarp != MOVE_HANDLE_TYPE.NONE)
            return RequestUseSkill(skill, targets, targetPos, dir, false, destSlot);
        if (skill.State == SKILL_STATE.READY) unit.Skills.SkillReserve = skill;
        return false;
    }

    /// <summary>Checks a use request, stores a refusal as the battle's skill error, or hands the request to the skill.</summary>
    public bool RequestUseSkill(SkillCom skill, List<ActorCom>? targets, Vector3 targetPos, Vector3 dir, bool ignore_cant_target, SKILL_SLOT destSlot)
    {
        _ = ignore_cant_target;
        UpdateActiveTime();
        var battle = BattleManager.Instance;
        if (Actor is not { } unit || skill.tableData is not { } row || skill.Level == 0) return false;

        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            if (targetingMode == TARGETING_MODE.FORCE && forceTarget is { } forced && (forced.objectType & row.targetType) == 0)
                return Refuse(SkillErrorType.UnableTargetType);
            ActorCom? target = targets is { Count: > 0 } ? targets[0] : null;
            if (!OptionManager.Instance.IsAttackButtonMode)
            {
                if (!UpdateSkillAim_Windows(unit, skill, row, target)) return false;
            }
            else if ((int)skill.skillGroupID != 1008 && forceTarget is not null && target is not null)
            {
                if (target.ObjectID == forceTarget.ObjectID)
                {
                    reservationTargetSkill = skill;
                    battle.SkillError = SkillErrorType.None;
                    return false;
                }
                return Refuse(SkillErrorType.NoneTarget);
            }
            if (target is null) return Refuse(SkillErrorType.NoneTarget);
            if (!unit.IsCastable(skill, target, true, true, false))
            {
                if (skill.State == SKILL_STATE.COOLTIME) return Refuse(SkillErrorType.CoolTime);
                if (row.casterRequire != BUFF_GROUP.NONE && !unit.Buffs.ContainsBuff(row.casterRequire))
                    return row.casterRequire == BUFF_GROUP.Dozireda_skill_1_stack ? Refuse(SkillErrorType.SkillError_3) : false;
                if (MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position) > row.castRange + target.Radius)
                    return Refuse(SkillErrorType.NoRange);
                return false;
            }
        }
        else if (!unit.IsCastable(skill, null, true, false, false))
            return skill.State == SKILL_STATE.COOLTIME ? Refuse(SkillErrorType.CoolTime) : false;

        if (unit.Skills.currentSkill is { } running)
        {
            if (running.tableData?.spellWarp == MOVE_HANDLE_TYPE.NONE && row.moveType == SKILL_MOVE_TYPE.TO_POS) return false;
            if (!row.noAction)
            {
                if (!running.IsCancelable()) return false;
                running.Cancel();
            }
            if (unit.Skills.currentSkill is { } still && still.tableData?.cancelType is SKILL_CANCEL_TIME.MeleeAttack or SKILL_CANCEL_TIME.RangeAttack
                && still.IsCancelable())
                still.Cancel();
        }

        skill.Targets.Clear();
        if (row.isTargeting == TARGETING_TYPE.TARGET && targets is not null)
            foreach (var t in targets) skill.Targets.Add(t);
        // Past the checks above the request is the skill's, whatever it makes of it.
        skill.RequestUseSkill(skill.Targets, targetPos, dir, destSlot);
        battle.SkillError = SkillErrorType.None;
        if (Util.IsWindowsMode) LogCommand($"{skill.SlotIndex} is cast");
        return true;

        static bool Refuse(SkillErrorType error)
        {
            BattleManager.Instance.SkillError = error;
            return false;
        }
    }

    /// <summary>The text shown for a refusal: targeting skills explain every stored error, others only the cool time.</summary>
    public static SkillMessage? SkillErrorMessage(SkillErrorType error, bool targeting) => error switch
    {
        SkillErrorType.CoolTime => SkillMessage.Skill_CoolTimeExplain,
        SkillErrorType.SkillError_3 when targeting => SkillMessage.Skill_Dozireda3Explain,
        SkillErrorType.NoneTarget when targeting => SkillMessage.Skill_PositioningExplain,
        SkillErrorType.NoRange when targeting => SkillMessage.Skill_FarTagetExplain,
        SkillErrorType.UnableTargetType when targeting => SkillMessage.Skill_NotUseExplain,
        _ => null,
    };

    /// <summary>Shows the stored skill error's text over the local unit; false when nothing was shown.</summary>
    public static bool ShowStoredSkillError(bool targeting)
    {
        var battle = BattleManager.Instance;
        if (battle.mainActor is not { } me || SkillErrorMessage(battle.SkillError, targeting) is not { } id) return false;
        battle.ingameTextActionCom?.RequestSkillError(me, Util.GetString(id), IngameTextType.SkillError, battle.SkillError);
        return true;
    }

    public override void On_Actor_Aimed(SKILL_GROUP _aimSkillGroupID)
    {
        if (selectedSkill is not null)
        {
            castingReserved = false;
            SelectSkill(null);
        }
        if (Actor is not { } unit) return;
        aimedSkill = unit.Skills.GetSkill(_aimSkillGroupID);
        if (aimedSkill is { } aimed)
        {
            aimed.Targets.Clear();
            if (unit.Skills.currentSkill is { } running)
                foreach (var t in running.Targets) aimed.Targets.Add(t);
        }
        SkillMark.Agent()?.Show(aimedSkill);
        if (aimedSkill is { } a) BattleHud.Current?.SkillPanel?.SetAimedSkill(a.SlotIndex, a);
    }

    public override void On_Actor_Aim_Finished()
    {
        if (aimedSkill is { } a) BattleHud.Current?.SkillPanel?.SetAimedSkill(a.SlotIndex, null);
        aimedSkill = null;
        enableMoveControl = true;
        if (SelectedSkill is null) castingReserved = false;
        BattleManager.Instance.skillmark?.Hide();
    }

    public override void On_Skill_ComboCanceled(SkillCom _skill)
    {
        if (_skill != SelectedSkill) return;
        castingReserved = false;
        SelectSkill(null);
    }

    /// <summary>
    /// The desktop scheme's test of a targeting skill's use: true when it may be cast now. A target the unit
    /// cannot reach yet becomes the reserved targeting skill (the unit walks up and casts, see
    /// <see cref="ProcessAutoTargetSkill"/>) when the player picked it or the slot's smart key is on.
    /// </summary>
    private bool UpdateSkillAim_Windows(ActorCom unit, SkillCom skill, SkillTableData row, ActorCom? target)
    {
        var options = OptionManager.Instance;
        bool smart = options.IsWindowsTouchControl && options.IsSmartKeyOn(skill);
        var battle = BattleManager.Instance;
        if (!options.IsWindowsTouchControl && targetingMode == TARGETING_MODE.FORCE && target != TargetActor) return false;
        if (target is null)
        {
            battle.SkillError = SkillErrorType.NoneTarget;
            return false;
        }
        if (unit.IsCastable(skill, target, true, true, false)) return true;
        if (unit.IsPlayer && targetingMode == TARGETING_MODE.FORCE)
        {
            if (skill.State == SKILL_STATE.COOLTIME) battle.SkillError = SkillErrorType.CoolTime;
            else Reserve();
            return false;
        }
        if (row.casterRequire != BUFF_GROUP.NONE && !unit.Buffs.ContainsBuff(row.casterRequire))
        {
            if (row.casterRequire == BUFF_GROUP.Dozireda_skill_1_stack) battle.SkillError = SkillErrorType.SkillError_3;
            return false;
        }
        if (MathUtil.DistanceNotY(unit.Transform.Position, target.Transform.Position) > row.castRange + target.Radius)
        {
            if (!smart) battle.SkillError = SkillErrorType.NoRange;
            else if (skill.State == SKILL_STATE.COOLTIME) battle.SkillError = SkillErrorType.CoolTime;
            else Reserve();
        }
        return false;

        void Reserve()
        {
            reservationTargetSkill = skill;
            if (smart) reservationTargetSkillTarget = target;
        }
    }

    internal static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
