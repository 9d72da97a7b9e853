using System.Numerics;
using Engine;

namespace Client.Battle;

// The orders the input makes: a slot pressed, released or used, the stop, and the player's walks (the pad's and the
// keys' walk, a click's walk to a point, the unit a click picks). Here the slot's skill, its target, point and
// direction are chosen, and the walks follow the player's rules, for the touch and the desktop schemes alike; an
// order that names its own aim (a tree's walk or use on the player's unit) goes as any unit's does.
public sealed partial class PlayerController
{
    // The slots whose last press used a skill without an aim at once: that slot's release does nothing more. One
    // mark per slot, as each button keeps its own: a key on another slot between a press and its release leaves it.
    private readonly HashSet<SKILL_SLOT> noneTypePressed = new();

    private static OptionManager Options => OptionManager.Instance;
    private static bool WaitingForUseAnswer => PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult;

    /// <summary>Carries out one order of the player's input (or an aimed order); false when it used or changed nothing.</summary>
    public override bool Order(in UnitOrder order)
    {
        switch (order.Kind)
        {
            case UnitOrder.Kinds.Stop:
                ForceStop();
                return ForceStopMode;
            case UnitOrder.Kinds.SkillPress:
                return !WaitingForUseAnswer && PressSkill(order.Slot);
            case UnitOrder.Kinds.SkillRelease:
                return !WaitingForUseAnswer && ReleaseSkill(order.Slot);
            case UnitOrder.Kinds.Cast:
                return Actor is { } unit && ActiveSkill(unit, order.Slot) is { } skill && Cast(skill);
            case UnitOrder.Kinds.Walk:
                inputDirection = order.Direction;
                return ProcessMoveWithJoystick();
            case UnitOrder.Kinds.WalkTo:
                return ProcessMoveWithTouch(order.Point, order.Marked);
            case UnitOrder.Kinds.PickTarget:
                return PickTarget(order.Target);
            default:
                return base.Order(order);
        }
    }

    // The unit under the pointer becomes the forced target; a pick of another unit or of none drops the cast
    // waiting for the old one. Either way the hold-position mode ends.
    private bool PickTarget(ActorCom? found)
    {
        var previous = TargetActor;
        TargetActor = found;
        if (found is not null) TargetingMode = TARGETING_MODE.FORCE;
        if (found is null || found != previous)
        {
            reservationTargetSkillTarget = null;
            reservationPosCastingSkill = null;
        }
        ReleaseForceStop();
        return found is not null;
    }

    /// <summary>Whether the slot's smart key is on: its skill is used at once, at the unit under the pointer on the desktop.</summary>
    public static bool SmartKeyOn(SKILL_SLOT slot) => slot switch
    {
        SKILL_SLOT.SLOT_1 => Options.SkillSmartKey1,
        SKILL_SLOT.SLOT_2 => Options.SkillSmartKey2,
        _ => Options.SkillSmartKey3,
    };

    private static SkillCom? ActiveSkill(ActorCom unit, SKILL_SLOT slot) => unit.Skills.GetSkill(unit.Skills.ToActiveSlot(slot));

    private bool PressSkill(SKILL_SLOT slot)
    {
        if (Actor is not { } me || ActiveSkill(me, slot) is not { tableData: { } row } skill) return false;
        if (IsFrozen(me, skill, slot, false) && row.isAlwaysUse == 0) return false;
        if ((int)skill.skillGroupID == 1007 && skill.State != SKILL_STATE.READY) return false;
        if (skill.Level >= 2 && skill.State == SKILL_STATE.DISABLE) return false;
        if (row.moveType == SKILL_MOVE_TYPE.COMMAND_TO_MOVE_SUMMON) return false;
        noneTypePressed.Remove(slot);
        if (SmartKeyOn(slot) || (row.isTargeting == TARGETING_TYPE.TARGET && Options.IsAttackButtonMode)) return Cast(skill);
        switch (row.indicatorType)
        {
            case SKILL_INDICATOR_TYPE.NONE:
                noneTypePressed.Add(slot);
                return Cast(skill);
            case SKILL_INDICATOR_TYPE.EXPLOSION when skill.IsCastableState():
                SelectForAim(skill, slot);
                return true;
        }
        return false;
    }

    private bool ReleaseSkill(SKILL_SLOT slot)
    {
        if (Actor is not { } me || ActiveSkill(me, slot) is not { tableData: { } row } skill) return false;
        if (skill.Level == 0 || skill.State == SKILL_STATE.DISABLE || me.IsDead || IsFrozen(me, skill, slot, true)) return false;
        if (skill.IsCastableState())
        {
            if (row.moveType == SKILL_MOVE_TYPE.COMMAND_TO_MOVE_SUMMON) return ToggleSelection(skill, slot);
            if (SmartKeyOn(slot)) return false;
            if (noneTypePressed.Remove(slot)) return false;
            if (row.indicatorType == SKILL_INDICATOR_TYPE.EXPLOSION)
            {
                bool cast = me.IsCastable(skill, null, true, false, false) && Cast(skill);
                BattleManager.Instance.skillmark?.Hide();
                return cast;
            }
            if (row.indicatorType == SKILL_INDICATOR_TYPE.NONE) return false;
            ToggleSelection(skill, slot);
            QueueAimTip(me);
            return true;
        }
        if (SmartKeyOn(slot)) return false;
        if (!noneTypePressed.Contains(slot) && skill.State == SKILL_STATE.COOLTIME) ShowText(me, SkillMessage.Skill_CoolTimeExplain, SkillErrorType.CoolTime);
        return false;
    }

    /// <summary>
    /// Uses the skill now: the target (the forced or picked unit, or the castable search; with the desktop smart
    /// key the unit under the pointer), the point and direction (at an auto target, the ground under the desktop
    /// pointer, or ahead) are chosen here. A refusal shows its text.
    /// </summary>
    public bool Cast(SkillCom skill)
    {
        if (skill.IsBlocked) return false;
        var battle = BattleManager.Instance;
        battle.SkillError = SkillErrorType.None;
        if (Actor is not { } me || skill.tableData is not { } row) return false;
        bool targeting = row.isTargeting == TARGETING_TYPE.TARGET;
        var target = Options.IsAttackButtonMode
            ? forceTarget ?? FindTargetCastable(skill, TargetActor, true, 0f)
            : DesktopTarget(skill);
        castTargets.Clear();
        if (targeting && target is not null) castTargets.Add(target);

        if (!row.noAction && me.Skills.currentSkill is { tableData.isNormalAttack: true } attack)
        {
            if (targeting)
            {
                if (me.IsCastable(skill, target, true, false, true)) attack.Cancel(attack.IsAfterHit(), true);
                else battle.SkillError = SkillErrorType.UnableTargetType;
            }
            else if (skill.IsCastableState()) attack.Cancel(attack.IsAfterHit(), true);
            else if (skill.State == SKILL_STATE.COOLTIME) battle.SkillError = SkillErrorType.CoolTime;
        }

        ActorCom? aim = null;
        if (!targeting && row.soCastingDirectionType == SHOT_DIRECTION_TYPE.TARGET && Options.IsAutoTarget(skill))
        {
            aim = forceTarget ?? TargetActor;
            if (aim is not null && !me.IsTargetable(aim, skill)) aim = null;
            aim ??= UtilGame.FindTargetWithSkill(skill);
        }
        Vector3 point, dir;
        if (aim is not null)
        {
            dir = Vector3.Normalize(aim.Transform.Position - me.Transform.Position);
            point = skill.GetTargetPosWithTouched(aim.Transform.Position);
        }
        else if (Options.IsTouchControl && Util.ScreenToWorldPos(Input.MousePosition, out var under))
        {
            // The desktop aims at the ground under the mouse.
            point = skill.GetTargetPosWithTouched(under);
            dir = FlatDirection(me.Transform.Position, point);
            if (dir == Vector3.Zero) dir = me.FacingDirection;
        }
        else
        {
            dir = me.FacingDirection;
            point = skill.GetTargetPos(dir, target);
        }
        if (CanRecallBoomerangs(me, skill)) point = RecallBoomerangs(me, point);
        bool used = RequestUseSkill(row.slotIndex, castTargets, point, dir, false, SKILL_SLOT.MAX_VALUE);
        castTargets.Clear();
        reserveSkillCasting = SmartKeyOn(row.slotIndex) && (int)skill.skillGroupID is 86 or 1015 or 3015 && skill.State == SKILL_STATE.WAIT_BUFF;
        ShowStoredSkillError(targeting);
        return used;
    }

    // The desktop scheme's target: the unit the player picked (mode FORCE) or the castable search; with the slot's
    // smart key the unit under the mouse.
    private ActorCom? DesktopTarget(SkillCom skill)
    {
        if (Options.IsTouchControl && Options.IsSmartKeyOn(skill) && skill.tableData is { } row)
            return skill.skillGroupID == SKILL_GROUP.Kunoi_skill_1_1
                ? FindTargetCastable(skill, TargetActor, true, 0f)
                : FindTouchTarget(new Vector3(Input.MousePosition, 0f), (int)row.targetType, row.targetRelation, false);
        return TargetingMode == TARGETING_MODE.FORCE ? TargetActor : FindTargetCastable(skill, TargetActor, true, 0f);
    }

    /// <summary>Daze's second skill recalls her flying drones when she is free or busy with her first or third skill.</summary>
    private static bool CanRecallBoomerangs(ActorCom me, SkillCom skill)
    {
        if (me.entitySkinData?.entityID != CHAMP_TYPE.Daze) return false;
        if (skill.skillGroupID is not (SKILL_GROUP.Daze_skill_2 or SKILL_GROUP.Daze_skill_2_S01) || !skill.IsCastableState()) return false;
        return me.Skills.currentSkill switch
        {
            null => true,
            { skillGroupID: SKILL_GROUP.Daze_skill_1 or SKILL_GROUP.Daze_skill_1_S01 } => true,
            { skillGroupID: SKILL_GROUP.Daze_skill_3 or SKILL_GROUP.Daze_skill_3_S01 } running => running.State == SKILL_STATE.READY,
            _ => false,
        };
    }

    /// <summary>
    /// Ends the champion's own flying drones at once (the server is told in network play), gives her their receive
    /// buffs and cancels her running skill; the use then aims where the last drone was.
    /// </summary>
    private static Vector3 RecallBoomerangs(ActorCom me, Vector3 point)
    {
        bool network = BattleManager.Instance.PlayMode == PLAY_MODE.NETWORK;
        foreach (var group in RecalledGroups)
        {
            foreach (var remote in me.Skills.GetBoomerang(group))
            {
                if (remote.CasterID != me.ObjectID) continue;
                point = remote.Transform.Position;
                if (network) PlayMsgHandler.Send.CN_InvalidatedRemote(me.ObjectID, 0, me.ObjectID, remote.RemoteObjectID);
                if (remote.TableData is { boomerangReceiveBuff: not BUFF_GROUP.NONE } row)
                    me.Buffs.TryAddBuff(me.ObjectID, me.teamID, me.Ability, row.boomerangReceiveBuff, row.skillLevel, me.Transform.Forward, Vector3.Zero);
                remote.DisAppear(0f, true);
            }
        }
        me.Skills.currentSkill?.Cancel();
        return point;
    }

    private static readonly REMOTE_GROUP[] RecalledGroups = [REMOTE_GROUP.Daze_skill_1_remote, REMOTE_GROUP.Daze_skill_1_remote_S01];

    // ---- selection for aiming ----

    private void SelectForAim(SkillCom skill, SKILL_SLOT slot)
    {
        EnableActiveSkill = false;
        SelectSkill(skill);
        BattleHud.Current?.SkillPanel?.Reserve((int)slot - 1);
        var mark = SkillMark.Agent();
        mark?.Show(skill);
        mark?.UpdateData(skill, Actor?.Transform.Position ?? Vector3.Zero, Actor?.Transform.Forward ?? Vector3.UnitZ, true, true, true);
    }

    // A second tap gives the selection up.
    private bool ToggleSelection(SkillCom skill, SKILL_SLOT slot)
    {
        EnableActiveSkill = false;
        if (SelectedSkill == skill)
        {
            DropSelection();
            return true;
        }
        SelectForAim(skill, slot);
        return true;
    }

    /// <summary>Gives the selected skill up and hides its indicator.</summary>
    public void DropSelection()
    {
        CancelSkillSelected();
        BattleManager.Instance.skillmark?.Hide();
    }

    /// <summary>The aiming tip for a selected skill that is not cast at once, when the game-tip option is on.</summary>
    internal void QueueAimTip(ActorCom me)
    {
        if (SelectedSkill?.tableData is not { smartDefault: false } || !Options.GetGameTipOption()) return;
        BattleHud.Current?.Feed?.AddMessage(SystemMessage.Skill_explain2, me, SystemMessagePlayerType.Attacker, false);
    }

    /// <summary>The slot is frozen by the skill's own switch (when asked) or by the champion's freeze buff for the slot.</summary>
    public static bool IsFrozen(ActorCom me, SkillCom skill, SKILL_SLOT slot, bool withSkillSwitch)
    {
        if (withSkillSwitch && skill.IsFreezed) return true;
        var option = slot switch
        {
            SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 or SKILL_SLOT.SLOT_31 => BUFF_OPTION.freeze_slot_1,
            SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 or SKILL_SLOT.SLOT_32 => BUFF_OPTION.freeze_slot_2,
            SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 or SKILL_SLOT.SLOT_33 => BUFF_OPTION.freeze_slot_3,
            _ => BUFF_OPTION.freeze_slot_etc,
        };
        return me.Buffs.ContainsBuff(option);
    }
}
