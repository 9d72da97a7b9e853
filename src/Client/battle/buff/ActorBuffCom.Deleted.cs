/*
 * Undoes what a buff gave its unit once the buff is marked DESTROY, and applies the sheet rules
 * that make one buff's end remove others. On_Buff_Deleted first takes the buff out of the shared
 * lists and marks the option cache dirty, because the rule checks and sums after it must count
 * only what remains. It then runs the removal rules, reverts auto skill, aggro, shield, renderer
 * and HUD state, and stops the effects. EndForcedState, called midway, puts the unit back on its
 * feet or refreshes its walk. Scripts and listeners hear of the removal last, when the unit has
 * settled.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Battle;

// What a buff that leaves its unit undoes of its creation, and the sheets' removal rules of a destroyed buff. The
// buff is DESTROY already, so the queries that skip destroyed buffs no longer see it.
public sealed partial class ActorBuffCom
{
    /// <summary>
    /// Reused buffer for the leaving row's options, refilled by CopyOptions on each deletion, so
    /// its content means nothing outside that loop.
    /// </summary>
    private readonly BUFF_OPTION[] remove_keyDelete = new BUFF_OPTION[8];

    /// <summary>
    /// Expects a buff that is already destroyed but still holds its row, caster, shield and option
    /// values, since the steps below read them. Without an Actor nothing is undone.
    /// </summary>
    public void On_Buff_Deleted(BuffCom _buff)
    {
        if (Actor is not { } unit) return;
        var row = _buff.TableData;
        var battle = BattleManager.Instance;
        if (unit.enabledLog)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ActorCom.On_Buff_Deleted({0}) target={1}, buff={2}, level={3}",
                Time.GameTime, unit.ObjectID, row.buffGroupID, _buff.Level));

        // The caster's list drives RemoveBuffOnDead, so an id that is gone must not linger there.
        // This removal is also why that method walks a copy.
        _buff.Caster?.Buffs._buffOnDeadRemove.Remove(_buff.Id);
        LowerPreventCounts(row);

        // The rules act once no other live buff, item or rune provides the option: the cache is marked first. The
        // additive entry leaves before that, or a query of the rules would sum its per-level power back in for good.
        if (row.isAdditive) unit.Ability.AdditoryBuff.Remove(_buff.Id);
        SetBuffDirtyList(row);
        FogOnBuffDeleted(unit, _buff);
        CopyOptions(row, remove_keyDelete);
        foreach (var option in remove_keyDelete)
        {
            if (option == BUFF_OPTION.NONE || T_BuffLogicTable.LIST.GetAt1(option) is not { type: BUFF_FUNCTION.ON_DESTROY_REMOVE } logic) continue;
            // With two live buffs giving the same option, the first to leave stops here and only
            // the second sets off the removals.
            if (ContainsBuff(option)) continue;
            foreach (var group in logic.remove_list) TryRemoveBuff(_buff, group);
            for (int i = 0; i < 10; i++) TryRemoveBuff(_buff, logic.DestOption(i));
        }
        // The group's own remove_list applies whatever the rule's type is; only the caster's part
        // needs ON_DESTROY_REMOVE. The id -1 goes with removals that name a group instead of one
        // buff.
        if (T_BuffLogicTableEx.LIST.GetAt1(row.buffGroupID) is { } ex)
        {
            foreach (var group in ex.remove_list) TryRemoveBuff(-1, group);
            if (_buff.Caster is { } caster && ex.type == BUFF_FUNCTION.ON_DESTROY_REMOVE)
            {
                foreach (var group in ex.caster_remove_list) caster.Buffs.RemoveBuff(-1, group);
                CancelSkillInUse(caster, ex.caster_skill_cancel);
            }
        }

        // Acts only when the leaving buff's skill group is the one now on auto.
        if (unit.IsPlayer && row.autoSkill == unit.Skills.autoSkillGroupID)
        {
            if (unit.Skills.currentSkill is null && row.autoType == AUTO.DEFAULT) unit.Skills._processAutoSkill();
            // Compared again because the call above may have changed the group; a group that it
            // newly set is kept, and only the old one is cleared.
            if (row.autoSkill == unit.Skills.autoSkillGroupID)
            {
                unit.Skills.autoSkillType = AUTO.NONE;
                unit.Skills.autoSkillGroupID = SKILL_GROUP.NONE;
            }
        }
        if (Mode == PLAY_MODE.SINGLE && (unit.objectType & ObjectType.Champion) != 0)
        {
            // A champion gains a reward buff when a helping or harming effect that it took runs out.
            var trigger = row.asistType switch
            {
                ASIST.BUFF => BUFF_OPTION.trigger_on_asist_buff_deleted_add_buff,
                ASIST.DEBUFF => BUFF_OPTION.trigger_on_asist_debuff_deleted_add_buff,
                _ => BUFF_OPTION.NONE,
            };
            if (trigger != BUFF_OPTION.NONE)
            {
                // Team and ability come from the buff's owner, with the unit as fallback, while
                // the caster id prefers the unit's parent over the buff's caster.
                var team = _buff.Owner?.teamID ?? unit.teamID;
                var ability = _buff.Owner?.Ability ?? unit.Ability;
                int casterId = unit.Parent?.ObjectID ?? _buff.CasterID;
                foreach (var buff in GetBuffs(trigger))
                    RegisterAddBuff(casterId, team, ability, (BUFF_GROUP)buff.GetValue(trigger), 1, Vector3.UnitX, Vector3.Zero);
            }
        }
        if (_buff.ContainsAbility()) unit.UpdateAbility(_buff.Owner is { IsPlayer: true });

        if (_buff.Contains(BUFF_OPTION.cc_provoke) || _buff.Contains(BUFF_OPTION.cc_charm))
        {
            // The amounts are negated to take back aggro towards the caster: an option value of
            // 300 is added as -300. A buff the unit cast on itself is skipped.
            if (_buff.CasterID != unit.ObjectID)
            {
                var aggro = AggroManager.Instance;
                aggro.AddAggro(unit.ObjectID, _buff.Caster, -_buff.GetValue(BUFF_OPTION.cc_charm));
                aggro.AddAggro(unit.ObjectID, _buff.Caster, -_buff.GetValue(BUFF_OPTION.cc_provoke));
            }
            // Only a unit still in Temptation is sent to stand, so a state that has replaced it
            // meanwhile is not interrupted.
            if (unit.IsStandable && unit.FSM?.GetCurrentStateID() == ActionStateID.Temptation)
                unit.FSM.Transition(StandState.Create(unit.Transform.Position, unit.Transform.Forward, false));
        }
        ApplyMoveSpeed(unit);
        // Damage may have eaten part of the shield already, hence the floor: with 50 left and a
        // buff worth 80, the result is 0, not -30.
        unit.Ability.curShield = MathF.Max(0f, unit.Ability.curShield - _buff.Shield);
        // The remaining giant buffs size the unit by their sum.
        if (_buff.Contains(BUFF_OPTION.giant) && unit.Renderer is { character: not null }) ScaleCharacter(unit, GetBuffValue(BUFF_OPTION.giant));
        if (_buff.Contains(BUFF_OPTION.changeMesh)) unit.AttachmentPoint?.SwitchGameObject(0);
        EndForcedState(unit, _buff);

        if (_buff.Contains(BUFF_OPTION.aiming_on))
        {
            var aimed = unit.Skills.GetSkill((SKILL_GROUP)_buff.GetValue(BUFF_OPTION.aiming_on));
            // The aimed skill is cancelled unless it is the one being used now, so a cast that has
            // already started runs on.
            if (aimed is not null && unit.Skills.currentSkill?.skillGroupID != aimed.skillGroupID) aimed.Cancel(false, false);
            unit.Controller?.On_Actor_Aim_Finished();
        }
        if (unit.IsPlayer && unit.Controller is PlayerController { SelectedSkill.tableData: { } selected } pc
            && selected.slotIndex <= SKILL_SLOT.SLOT_23 && HoldsToggleOf(row, selected.slotIndex, toggleOn: true))
            pc.CancelSkillSelected();
        // This option makes the end of the buff the unit's death.
        if (_buff.Contains(BUFF_OPTION.die))
            unit.FSM?.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, unit.ObjectID, false));
        if (HoldsVisibility(row) || HoldsColour(row)) unit.SetUpdateRenderer();
        var look = unit.Renderer;
        if (look is not null)
        {
            if (_buff.Contains(BUFF_OPTION.hide) || _buff.Contains(BUFF_OPTION.under_ground))
            {
                // Switched off here and on again further down, where a destroyed unit is left out.
                look.OnHP(false);
                unit.SetUpdateRenderer();
            }
            look.UpdateAttackRange();
            if (_buff.Contains(BUFF_OPTION.show_gauge))
            {
                // The next form gauge takes over, or none is left to show.
                var next = GetBuffs(BUFF_OPTION.show_gauge);
                if (next.Count > 0) look.ShowFormGage(next[0]);
                else look.HideFormGage();
            }
            if (_buff.Contains(BUFF_OPTION.recall_prepare)) look.HideRecallGauge();
            if (row.buffGroupID == BUFF_GROUP.Kampe_skill_1_selecting_cooltime) look.HideKampeSelectSkill();
        }
        if (row.buffGroupID == BUFF_GROUP.Kunoi_passive_mark && battle.mainActor is { } marker && marker.ObjectID == _buff.CasterID)
            marker.Renderer?.HideTargetChamp(unit.ObjectID);
        if (_buff.Contains(BUFF_OPTION.cc_silence) && unit.IsMainActor) NotifyHud(unit, BuffHudChange.Unsilenced);
        if (_buff.Contains(BUFF_OPTION.under_ground)) unit.AirbornUnderGround(false);
        // Drops the passive's reference to its cool-time buff, which would otherwise point at a
        // destroyed one.
        if (unit.passive is { data: { } passiveRow } passive && passiveRow.coolTimeBuff == row.buffGroupID) passive.coolTimeBuff = null;
        // Needs the last combat_state buff to be gone and the converting option still present.
        // With 40 RP and a value of 50, HP rises by 20 and RP drops to 0.
        if (_buff.Contains(BUFF_OPTION.combat_state) && !ContainsBuff(BUFF_OPTION.combat_state) && ContainsBuff(BUFF_OPTION.trigger_on_peace_rp_to_hp)
            && Mode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE)
        {
            // Leaving combat turns the unit's RP into HP at that percentage; no cap here.
            unit.Ability.curHP += unit.Ability.curRP * GetBuffValue(BUFF_OPTION.trigger_on_peace_rp_to_hp) / 100f;
            unit.Ability.curRP = 0f;
        }
        FreezeSlots(unit, row, created: false);
        if (unit.IsPlayer) NotifyHud(unit, BuffHudChange.SkillPanel);
        if (unit.IsPlayer && battle.playerController is { SelectedSkill: { } chosen } player
            && chosen.skillGroupID == (SKILL_GROUP)_buff.GetValue(BUFF_OPTION.aiming_on))
            player.CancelSkillSelected();
        if (row.soundBegin != 0) SoundManager.Instance.StopEffectSound(_buff.buffSound, 0f);
        // A destroyed unit gets no HP bar, HUD or selection refresh, but its effects are still
        // stopped below.
        if (!unit.IsDestroy)
        {
            look?.OnHP(true);
            unit.SetUpdateRenderer();
            if (unit.IsPlayer)
            {
                RefreshBuffSlotHud();
                NotifyHud(unit, BuffHudChange.SkillPanel);
            }
            if (unit.IsPlayer && unit.Controller is PlayerController { SelectedSkill: { } sel } owner)
            {
                if (sel.skillGroupID == (SKILL_GROUP)_buff.GetValue(BUFF_OPTION.aiming_on)) owner.CancelSkillSelected();
                else if (sel.tableData is { } selRow && selRow.slotIndex <= SKILL_SLOT.SLOT_33 && HoldsToggleOf(row, selRow.slotIndex, toggleOn: false))
                    owner.CancelSkillSelected();
            }
            NotifyHud(unit, BuffHudChange.BattleInfo);
        }

        StopBeginEffect(_buff.Id);
        // Taking the entry out also keeps ShowPermanentEffects from switching these stopped
        // effects when the unit dies or revives.
        if (_permanentEffectList.Remove(_buff.Id, out var permanent))
            foreach (int id in permanent) EffectManager.Instance.StopEffect(id, false);
        // A buff whose effect gave way to this one's shows its own again.
        foreach (var other in BuffSlot)
            if (other != _buff && !other.IsDestroy && other.TableData.belongTo == row.buffGroupID && !_buffEffectList.ContainsKey(other.Id))
                RecordBeginEffect(unit, other);
        // The end effect plays only with the option on, an effect id above 0 for the caster's skin
        // and a visible unit.
        if (OptionManager.Instance.CheckOptimizeOption(OptimizeOption.BuffEffect) && SkinValue(_buff.Caster, row.effectEnd) is var end and > 0
            && unit.IsVisible())
            EffectManager.Instance.FireEffect(end, unit.SceneObject, 0f);
        unit.ScriptsOnBuffDeleted(_buff);
        if (row.buffGroupID == BUFF_GROUP.Common_Champ_passive_buff_battle && unit.IsAI && battle.mainActor is { } main)
            AggroManager.Instance.RemoveAggro(unit.ObjectID, main);
        // Raised last, so that listeners read the unit after the changes above.
        unit.Events.RaiseBuffRemoved(unit, _buff);
    }

    /// <summary>
    /// Options whose end puts the unit back on walkable ground through EndForcedState.
    /// </summary>
    private static readonly BUFF_OPTION[] standOnWalkableOptions =
    [
        BUFF_OPTION.cc_airborne, BUFF_OPTION.supper_baku_throw, BUFF_OPTION.cc_blow, BUFF_OPTION.cc_grab, BUFF_OPTION.cc_knockback,
        BUFF_OPTION.cc_pull, BUFF_OPTION.cc_pull_prev_owner, BUFF_OPTION.cc_stun, BUFF_OPTION.cc_throw, BUFF_OPTION.suppress,
        BUFF_OPTION.supper_bine, BUFF_OPTION.supper_pull, BUFF_OPTION.supper_suppress, BUFF_OPTION.supper_stun,
    ];

    // The first matching case only. A plain root (cc_bine) leaves the unit where it is.
    private static void EndForcedState(ActorCom unit, BuffCom buff)
    {
        // Crowd control wins over the other cases: a buff with both cc_stun and ab_move_speed only
        // calls StandOnWalkable, and its walk is not refreshed here.
        bool crowdControl = false;
        foreach (var option in standOnWalkableOptions) crowdControl |= buff.Contains(option);
        if (crowdControl)
        {
            if (unit.IsStandable) unit.StandOnWalkable();
        }
        else if (buff.Contains(BUFF_OPTION.attacking_action) || buff.Contains(BUFF_OPTION.onboard_bySkill))
        {
            // Stand and Walk are the only states resumed; a unit in another state, such as a
            // running skill, is left to finish it.
            if (!unit.IsStandable || unit.FSM is not { } fsm) return;
            if (fsm.GetCurrentStateID() == ActionStateID.Stand) fsm.GetCurrentState<StandState>()?.Stand();
            else if (fsm.GetCurrentStateID() == ActionStateID.Walk) RefreshWalk(unit, needsMoveable: true);
        }
        else if (unit.Movement is not null && buff.Contains(BUFF_OPTION.ab_move_speed)) RefreshWalk(unit, needsMoveable: false);
    }
}
