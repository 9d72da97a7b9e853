using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Battle;

// What a new buff's options do to its unit once, and the part of it that every re-stack repeats.
public sealed partial class ActorBuffCom
{
    // The basic skill buttons whose cool times a re-stack may cut; overwritten by each use.
    private readonly SKILL_SLOT[] slotsCreate = new SKILL_SLOT[3];

    public void On_Buff_Created(ActorCom? _caster, BuffCom _buff, Vector3 _destPos)
    {
        if (Actor is not { } unit) return;
        var row = _buff.TableData;
        var battle = BattleManager.Instance;
        var main = battle.mainActor;
        // Kept as a mend: told last, a self-dispelling row's removal (raised in the dispatch below) would reach the
        // listeners before its arrival, so a buff would be "removed" before it was "added". Told first, the
        // listeners' floating message also belongs to the buff's arrival, before any text its own work brings. What else
        // they do (the minimap's recall sign, the camera's extra distance, the HUD's stat refresh) reads nothing the
        // steps below write.
        unit.Events.RaiseBuffAdded(unit, _buff);
        if (unit.enabledLog)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ActorCom.On_Buff_Created({0}) target={1}, buff={2}, level={3}",
                Time.GameTime, unit.ObjectID, row.buffGroupID, _buff.Level));

        if (_caster is not null && _buff.Contains(BUFF_OPTION.trigger_on_caster_dead_remove_buff)) _caster.Buffs._buffOnDeadRemove.Add(_buff.Id);
        RaisePreventCounts(row);
        if (row.autoType != AUTO.NONE)
        {
            unit.Skills.autoSkillType = row.autoType;
            unit.Skills.autoSkillGroupID = row.autoSkill;
            unit.AutoTargetDist = row.autoTargetDist;
        }
        if (row.buffGroupID == BUFF_GROUP.Monster_HP_Recover_buff && _buff.Owner is { } owner) AggroManager.Instance.ResetAggro(owner.ObjectID);
        if (row.isAdditive) unit.Ability.AdditoryBuff.TryAdd(_buff.Id, _buff);
        SetBuffDirtyList(row);
        if (_buff.ContainsAbility()) unit.UpdateAbility(_buff.Owner is { IsPlayer: true });
        ApplyMoveSpeed(unit);
        if (_buff.Contains(BUFF_OPTION.ab_move_speed) || _buff.Contains(BUFF_OPTION.running_action)) RefreshWalk(unit, needsMoveable: true);
        if ((_buff.Contains(BUFF_OPTION.cc_charm) || _buff.Contains(BUFF_OPTION.cc_provoke)) && _buff.CasterID != unit.ObjectID)
        {
            var aggro = AggroManager.Instance;
            aggro.AddAggro(unit.ObjectID, _buff.Caster, _buff.GetValue(BUFF_OPTION.cc_charm));
            aggro.AddAggro(unit.ObjectID, _buff.Caster, _buff.GetValue(BUFF_OPTION.cc_provoke));
        }
        if (_buff.Contains(BUFF_OPTION.shield) || _buff.Contains(BUFF_OPTION.shield_per))
        {
            unit.Ability.curShield += _buff.Shield;
            unit.Renderer?.OnHP(false);
        }
        if (_buff.Contains(BUFF_OPTION.trigger_on_create_remove_rp) && Mode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE) unit.Ability.curRP = 0f;
        if (unit.Renderer is { character: not null })
        {
            // The largest giant value sizes the unit.
            if (_buff.Contains(BUFF_OPTION.giant)) ScaleCharacter(unit, GetBuffMaxValue(BUFF_OPTION.giant));
            // The attachment part's mesh switch toggles; the deletion toggles it back.
            if (_buff.Contains(BUFF_OPTION.changeMesh)) unit.AttachmentPoint?.SwitchGameObject(0);
            FogOnBuffCreated(unit, _buff);
        }

        _dispatch_Buff_Created(_caster, _buff, _destPos);

        PlayBeginEffect(unit, _buff);
        if (_buff.Contains(BUFF_OPTION.combo_reset)) unit.Skills.GetSkill((SKILL_GROUP)_buff.GetValue(BUFF_OPTION.combo_reset))?.Reset(float.NegativeInfinity);
        if (_buff.Contains(BUFF_OPTION.recall))
        {
            unit.Movement?.SetPosition(_destPos, false);
            unit.Stand();
        }
        BushOnBuffCreated(unit, _buff);
        if (row.buffGroupID == BUFF_GROUP.Base_Camp_passive_buff && row.explodeRange.type == TYPE_COLLIDER.CIRCLE
            && unit.GetComponent<BaseCampCom>()?.mCapsuleCollider is { } capsule)
            capsule.Radius = row.explodeRange.w + 0.1f;
        if (_buff.Contains(BUFF_OPTION.aiming_on)) unit.Controller?.On_Actor_Aimed((SKILL_GROUP)_buff.GetValue(BUFF_OPTION.aiming_on));
        if (unit.IsPlayer && unit.Controller is PlayerController { SelectedSkill.tableData: { } selected } pc
            && selected.slotIndex <= SKILL_SLOT.SLOT_23 && HoldsToggleOf(row, selected.slotIndex, toggleOn: true))
            pc.CancelSkillSelected();
        var look = unit.Renderer;
        look?.UpdateAttackRange();
        if (_buff.Contains(BUFF_OPTION.show_gauge)) look?.ShowFormGage(_buff);
        if (_buff.Contains(BUFF_OPTION.recall_prepare))
        {
            if (unit.Controller is PlayerController player)
            {
                // The touch move and the attack move stop.
                player._isTouchMoving = false;
                player.mIsAttackMoveEnable = false;
                player._IsAttackMoveMode = false;
                player._AttackMoveTargetPos = Vector3.Zero;
                player._MiniMapTargetPos = Vector3.Zero;
            }
            if (unit.IsMainActor) look?.ShowRecallGauge(_buff);
        }
        if (row.buffGroupID == BUFF_GROUP.Kunoi_passive_mark && main is not null && main.ObjectID == _buff.CasterID && unit.entityData is { } entity)
            main.Renderer?.ShowTargetChamp(unit.ObjectID, entity.entityTableID);
        if (SelectionSign(row.buffGroupID) is int sign) look?.ShowKampeSelectSkill(sign);
        if (_buff.Contains(BUFF_OPTION.cc_silence) && unit.IsMainActor) NotifyHud(unit, BuffHudChange.Silenced);
        if (unit.passive is { data: { } passiveRow } passive && passiveRow.coolTimeBuff == row.buffGroupID) passive.coolTimeBuff = _buff;
        if (HoldsColour(row)) unit.SetUpdateRenderer();
        FreezeSlots(unit, row, created: true);
        if (unit.IsPlayer) NotifyHud(unit, BuffHudChange.SkillPanel);
        if (row.soundBegin != 0) _buff.buffSound = SoundManager.Instance.PlayEffectSound(row.soundBegin, unit.Transform.Position, unit.Transform);
        if (unit.IsMainActor)
        {
            NotifyHud(unit, BuffHudChange.BuffSlots);
            if (HoldsToggle(row) || _buff.Contains(BUFF_OPTION.aiming_on)) NotifyHud(unit, BuffHudChange.SkillPanel);
        }
        // The unit's effect scripts hear of the buff once its sound plays and its HUD has it.
        unit.ScriptsOnBuffCreated(_caster, _buff);
        if (row.buffGroupID == BUFF_GROUP.Common_Champ_passive_buff_battle && unit.IsAI && main is not null)
            AggroManager.Instance.AddAggro(unit.ObjectID, main, 1);
        NotifyHud(unit, BuffHudChange.BattleInfo);
    }

    /// <summary>The character drawn at its skin scale, grown by a percentage.</summary>
    private static void ScaleCharacter(ActorCom unit, int giantPercent)
    {
        if (unit.Renderer?.character is not { } character || unit.entitySkinData is not { } skin) return;
        var scale = new Vector3(skin.scale.x, skin.scale.y, skin.scale.z);
        character.Transform.LocalScale = scale * ((giantPercent + 100) / 100f);
    }

    // Which of the three signs of a three-way skill choice a selecting or selected group shows.
    private static int? SelectionSign(BUFF_GROUP group) => group switch
    {
        BUFF_GROUP.Kampe_skill_1_selecting_1 or BUFF_GROUP.Kampe_skill_1_selected_1 => 0,
        BUFF_GROUP.Kampe_skill_1_selecting_2 or BUFF_GROUP.Kampe_skill_1_selected_2 => 1,
        BUFF_GROUP.Kampe_skill_1_selecting_3 or BUFF_GROUP.Kampe_skill_1_selected_3 => 2,
        _ => null,
    };

    private static bool HoldsToggle(BuffTableData row) =>
        FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_on) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_slot_0)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_slot_1) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_slot_2)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_slot_3);

    /// <summary>The part of the created event that every re-stack runs again.</summary>
    private void _dispatch_Buff_Created(ActorCom? _caster, BuffCom _buff, Vector3 _destPos)
    {
        _ = _destPos;
        if (Actor is not { } unit) return;
        var row = _buff.TableData;
        if (_buff.Contains(BUFF_OPTION.reduce_cooltime))
        {
            (slotsCreate[0], slotsCreate[1], slotsCreate[2]) = (SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3);
            float v = _buff.GetValue(BUFF_OPTION.reduce_cooltime) / 100f;
            foreach (var slot in slotsCreate)
                if (unit.Skills.GetSkill(unit.Skills.ToActiveSlot(slot)) is { } skill)
                    skill._remainCoolTime = MathF.Max(0f, skill._remainCoolTime - v * skill.MaxCoolTime);
        }
        if (_buff.Contains(BUFF_OPTION.dispel_debuff))
        {
            // The new buff stands in the map already, so a debuff that dispels removes itself too.
            foreach (var buff in BuffMap.Values)
                if (IsLive(buff) && buff.TableData.buffType == BUFF_TYPE.DEBUFF) TryRemoveBuff(buff.Id);
        }
        if (_buff.Contains(BUFF_OPTION.revive_action))
            foreach (var buff in GetBuffs(BUFF_OPTION.trigger_on_dead_explode)) RegisterExplodeBuff(buff.Id);
        if (_buff.Contains(BUFF_OPTION.normal_skill_level))
            unit.Skills.SkillLevelUp(SKILL_SLOT.SLOT_0, Math.Max(1, _buff.GetValue(BUFF_OPTION.normal_skill_level)));
        if (HoldsVisibility(row)) unit.SetUpdateRenderer();
        var battle = BattleManager.Instance;
        if (_buff.ContainsSight() && battle.mainActor is { } main && main.teamID != unit.teamID && !unit.IsVisible()
            && battle.playerController is { } pc && pc.TargetActor == unit)
        {
            // A unit that hides drops out of the player's targeting at once.
            AggroManager.Instance.ResetAggro(main.ObjectID);
            pc.TargetActor = null;
        }
        // The speed buffs of items change no gauge.
        if (row.buffGroupID is not (BUFF_GROUP.Item_Move_Speed_buff or BUFF_GROUP.Item_Move_Speed_buff_2)) unit.Renderer?.OnHP(true);
        if (unit.IsPlayer) NotifyHud(unit, BuffHudChange.SkillPanel);
        CombatTriggers(_caster, row);
    }

    private void CombatTriggers(ActorCom? caster, BuffTableData row)
    {
        switch (row.buffType)
        {
            case BUFF_TYPE.DEBUFF:
                // Hurting or being hurt starts both sides' combat triggers.
                if (caster is not null && caster.Buffs.ContainsBuff(BUFF_OPTION.trigger_on_combat))
                    caster.Buffs.RegisterExplodes(BUFF_OPTION.trigger_on_combat);
                RegisterExplodes(BUFF_OPTION.trigger_on_combat);
                break;
            case BUFF_TYPE.BUFF:
                if (caster is not null && caster.Buffs.ContainsBuff(BUFF_OPTION.trigger_on_combat) && ContainsBuff(BUFF_OPTION.combat_state))
                    caster.Buffs.RegisterExplodes(BUFF_OPTION.trigger_on_combat);
                break;
        }
    }

    private void RegisterExplodes(BUFF_OPTION option)
    {
        foreach (var buff in GetBuffs(option)) RegisterExplodeBuff(buff.Id);
    }

    private void RaisePreventCounts(BuffTableData row)
    {
        var rows = T_BuffLogicTable.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            foreach (var option in rows.ElementAt(i)!.prevent_list)
            {
                if (!FrameworkUtil.ContainsBuff(row, option)) continue;
                _preventBuffList[option] = _preventBuffList.TryGetValue(option, out int count) ? count + 1 : 1;
            }
        }
    }

    private void LowerPreventCounts(BuffTableData row)
    {
        var rows = T_BuffLogicTable.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            foreach (var option in rows.ElementAt(i)!.prevent_list)
            {
                if (!FrameworkUtil.ContainsBuff(row, option) || !_preventBuffList.TryGetValue(option, out int count)) continue;
                if (count >= 2) _preventBuffList[option] = count - 1;
                else _preventBuffList.Remove(option);
            }
        }
    }

    // Outside an action state the unit moves at its stat speed; the action states keep their own. A re-stack
    // leaves the stand and the walk to their states.
    private static void ApplyMoveSpeed(ActorCom unit, bool inStandOrWalk = true)
    {
        if (unit.Movement is not { } move) return;
        var fsm = unit.FSM;
        if (fsm is null || fsm.GetCurrentState() is null || fsm.GetCurrentStateID() == ActionStateID.Skill_RunMove
            || (inStandOrWalk && fsm.GetCurrentStateID() is ActionStateID.Stand or ActionStateID.Walk))
            move.Speed = unit.Ability.MoveSpeed;
    }

    // The walk is entered again so its animation and speed take the new value at once.
    private static void RefreshWalk(ActorCom unit, bool needsMoveable)
    {
        if (unit.Movement is not { } move || unit.FSM is not { } fsm || fsm.GetCurrentStateID() != ActionStateID.Walk) return;
        if (needsMoveable && (unit.GetComponent<AnimationCom>() is null || !unit.IsMoveable)) return;
        fsm.Transition(WalkState.Create(unit.Transform.Position, move.Destination, move.FacingDirection, false));
    }

    private void PlayBeginEffect(ActorCom unit, BuffCom buff)
    {
        var row = buff.TableData;
        if (string.IsNullOrEmpty(row.effectBegin)) return;
        foreach (var other in BuffSlot)
        {
            if (other == buff || other.TableData.belongTo != row.buffGroupID) continue;
            StopBeginEffect(other.Id);
            if (unit.objectType == ObjectType.Champion && other.TableData.isPermanent) _permanentEffectList.Remove(other.Id);
        }
        if (row.belongTo != BUFF_GROUP.NONE && ContainsBuff(row.belongTo)) return;
        RecordBeginEffect(unit, buff, chain: true);
    }

    // A created buff whose effect row is a chain links the unit to its caster; replays and returns play it on the unit.
    private void RecordBeginEffect(ActorCom unit, BuffCom buff, bool chain = false)
    {
        int index = SkinValue(buff.Caster, buff.TableData.effectBegin);
        if (index < 1) return;
        var effects = EffectManager.Instance;
        var ids = chain && buff.Caster is { } caster && T_EffectTableData.LIST.GetAt1(index) is { EffectType: true }
            ? effects.FireEffectWithChain(index, unit, caster, 0f)
            : effects.FireEffect(index, unit, Vector3.Zero, unit.Transform.Forward);
        var kept = buff.KeepBeginEffects(ids);
        _buffEffectList[buff.Id] = kept;
        if (unit.objectType == ObjectType.Champion && buff.TableData.isPermanent) _permanentEffectList[buff.Id] = kept;
    }

    private void StopBeginEffect(int buffId)
    {
        if (!_buffEffectList.Remove(buffId, out var ids)) return;
        foreach (int id in ids) EffectManager.Instance.StopEffect(id, false);
    }

    /// <summary>The column's value for the caster's skin; below 1 without a caster or for a malformed text.</summary>
    internal static int SkinValue(ActorCom? caster, string? json)
    {
        if (caster?.entitySkinData is null || string.IsNullOrEmpty(json)) return -1;
        try
        {
            return FrameworkUtil.GetValueRelatedSkin(caster, null, json);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning("buff effect column is not valid: " + e.Message);
            return -1;
        }
    }

    private static readonly SKILL_SLOT[][] freezeSlots =
    [
        [SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_11, SKILL_SLOT.SLOT_21, SKILL_SLOT.SLOT_31],
        [SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_12, SKILL_SLOT.SLOT_22, SKILL_SLOT.SLOT_32],
        [SKILL_SLOT.SLOT_3, SKILL_SLOT.SLOT_13, SKILL_SLOT.SLOT_23, SKILL_SLOT.SLOT_33],
        [SKILL_SLOT.OPTION_1, SKILL_SLOT.OPTION_2, SKILL_SLOT.HEAL, SKILL_SLOT.ITEM_1, SKILL_SLOT.ITEM_2, SKILL_SLOT.ITEM_3, SKILL_SLOT.ITEM_4, SKILL_SLOT.ITEM_5],
    ];

    /// <summary>On creation the option's slots freeze; on deletion they stay frozen only while another source keeps the option.</summary>
    private void FreezeSlots(ActorCom unit, BuffTableData row, bool created)
    {
        for (int k = 0; k < 4; k++)
        {
            var option = BUFF_OPTION.freeze_slot_1 + k;
            if (!FrameworkUtil.ContainsBuff(row, option)) continue;
            bool frozen = created || ContainsBuff(option);
            foreach (var slot in freezeSlots[k]) unit.Skills.GetSkill(slot)?.Freeze(frozen);
        }
    }

    private static bool HoldsToggleOf(BuffTableData row, SKILL_SLOT slot, bool toggleOn)
    {
        var slotOption = slot switch
        {
            SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 or SKILL_SLOT.SLOT_31 => BUFF_OPTION.toggle_slot_1,
            SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 or SKILL_SLOT.SLOT_32 => BUFF_OPTION.toggle_slot_2,
            SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 or SKILL_SLOT.SLOT_33 => BUFF_OPTION.toggle_slot_3,
            _ => BUFF_OPTION.NONE,
        };
        if (slotOption == BUFF_OPTION.NONE) return false;
        return toggleOn && FrameworkUtil.ContainsBuff(row, BUFF_OPTION.toggle_on) || FrameworkUtil.ContainsBuff(row, slotOption);
    }

    private static bool HoldsColour(BuffTableData row) =>
        FrameworkUtil.ContainsBuff(row, BUFF_OPTION.color_red) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.color_yellow)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.color_green) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.color_purple);

    private static bool HoldsVisibility(BuffTableData row) =>
        FrameworkUtil.ContainsBuff(row, BUFF_OPTION.hide) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.hide_perfect)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.hide_shadow) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.visible)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.fow_visible) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.visible_perfect)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.under_ground) || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.in_bush)
        || FrameworkUtil.ContainsBuff(row, BUFF_OPTION.in_bush_visible);
}
