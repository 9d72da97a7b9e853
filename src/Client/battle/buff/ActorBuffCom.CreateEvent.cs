/*
 * Runs the one-time effects of a buff that is about to be added. Dispatch_Buff_CreateEvent_Action
 * first removes older buffs, by rules for each option of the row and then by rules for the buff's
 * group, which can also reach the caster. It then cancels the unit's running skill and calls
 * EnterActionState, which picks a branch from the options, works out a destination and usually
 * hands a new state to the unit's state machine. Destinations come from the destPos passed in or
 * from local geometry, as IsSyncedRow decides for many of the options, and Snap adjusts most of
 * them to the unit's movement.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// What a new buff does before it enters its unit: the sheets' removal rules, skill cancels, the passive, its
// floating message and the action state that its crowd-control or movement option demands. The instance is not in
// the container yet, so no walk here meets it and no removal here can take it.
public sealed partial class ActorBuffCom
{
    /// <summary>
    /// Scratch space, one entry per option column, overwritten whole by each dispatch. Its content
    /// is valid only until the removal loop ends.
    /// </summary>
    private readonly BUFF_OPTION[] remove_keyDispatch = new BUFF_OPTION[8];

    private void Dispatch_Buff_CreateEvent_Action(ActorCom? caster, BuffCom buff, Vector3 destPos)
    {
        if (Actor is not { } unit) return;
        var row = buff.TableData;

        CopyOptions(row, remove_keyDispatch);
        foreach (var option in remove_keyDispatch)
        {
            // Empty columns are copied too, so NONE is skipped here, as are options whose logic
            // row is of another function type.
            if (option == BUFF_OPTION.NONE || T_BuffLogicTable.LIST.GetAt1(option) is not { type: BUFF_FUNCTION.ON_CREATE_REMOVE } logic) continue;
            foreach (var group in logic.remove_list)
                if (T_BuffTableData.LIST.Contains1(FrameworkUtil.MakeBuffTableID(group, 1))) TryRemoveBuff(-1, group);
            // A new stun whose row names other crowd-control options replaces them.
            for (int i = 0; i < 10; i++) TryRemoveBuff(buff, logic.DestOption(i));
        }

        // The second rule set is keyed by the buff's group instead of its options. Its first list
        // acts on this unit; the caster's list and skill cancel need a caster.
        if (T_BuffLogicTableEx.LIST.GetAt1(row.buffGroupID) is { type: BUFF_FUNCTION.ON_CREATE_REMOVE } ex)
        {
            foreach (var group in ex.remove_list) TryRemoveBuff(-1, group);
            if (caster is not null)
            {
                foreach (var group in ex.caster_remove_list) caster.Buffs.TryRemoveBuff(-1, group);
                CancelSkillInUse(caster, ex.caster_skill_cancel);
            }
        }

        // The running skill is cancelled before the new state is entered, so whatever the cancel
        // does to the unit cannot come after that state.
        CancelSkillOnCreate(unit, buff);
        if (buff.Contains(BUFF_OPTION.trigger_on_create_use_passive)) unit.passive?.Use();
        EnterActionState(unit, caster, buff, destPos);

        // Only the local player's target is dropped, and only when it is this very unit, compared
        // by ObjectID.
        if (buff.Contains(BUFF_OPTION.reset_target) && BattleManager.Instance.mainActor?.Controller is PlayerController { TargetActor: { } target } pc
            && target.ObjectID == unit.ObjectID)
        {
            AggroManager.Instance.RemoveAggroTarget(unit);
            pc.TargetActor = null;
        }
        if (buff.Contains(BUFF_OPTION.under_ground)) unit.AirbornUnderGround(true);
        // Runs last, when the removals and the state change are already done.
        if (buff.Contains(BUFF_OPTION.explode_immediately)) buff.ProcessExplode();
    }

    /// <summary>
    /// The target array needs at least eight entries, or the assignment throws. Columns keep their
    /// order and NONE is copied as it is.
    /// </summary>
    internal static void CopyOptions(BuffTableData r, BUFF_OPTION[] into) =>
        (into[0], into[1], into[2], into[3], into[4], into[5], into[6], into[7]) =
        (r.buffOption_0, r.buffOption_1, r.buffOption_2, r.buffOption_3, r.buffOption_4, r.buffOption_5, r.buffOption_6, r.buffOption_7);

    /// <summary>Cancels the unit's skill of the group while it is requested, readied, hitting or recovering.</summary>
    private static void CancelSkillInUse(ActorCom unit, SKILL_GROUP group)
    {
        if (group == SKILL_GROUP.NONE || unit.Skills.GetSkill(group) is not { } skill) return;
        // The range test relies on the declared order of SKILL_STATE: a state added between these
        // two would become cancellable as well.
        if (skill.State is >= SKILL_STATE.USING_REQUEST and <= SKILL_STATE.USING_RECOVERY) skill.Cancel();
    }

    // Other units' skills are left to the play server's relays in network play.
    private void CancelSkillOnCreate(ActorCom unit, BuffCom buff)
    {
        if (unit.Skills.currentSkill is not { tableData: { } current } skill) return;
        if (!unit.IsPlayer && Mode is not (PLAY_MODE.SINGLE or PLAY_MODE.PREVIEW)) return;
        var rows = T_SkillCancelTable.LIST;
        // The first row that matches both the buff and the running skill cancels it and ends the
        // search, so the skill is cancelled at most once.
        for (int i = 0; i < rows.Count; i++)
        {
            var cancel = rows.ElementAt(i)!;
            if (cancel.buff_opt == BUFF_OPTION.NONE || !buff.Contains(cancel.buff_opt)) continue;
            // A self-silence does not cancel.
            if (cancel.buff_opt == BUFF_OPTION.cc_silence && buff.CasterID == unit.ObjectID) continue;
            // Exactly one flag is read per skill, with normal attack tested before move skill. The
            // row's cancel_list works beside the flag: a move skill whose flag is off is still
            // cancelled if its group is listed.
            bool byKind = current.isNormalAttack ? cancel.onCreateCancelNormalSkill
                : current.isMoveSkill ? cancel.onCreateCancelMovingSkill
                : cancel.onCreateCancelSkill;
            if (!byKind && !cancel.cancel_list.Contains(current.skillGroupID)) continue;
            skill.Cancel();
            // For a player the reserved skill is dropped as well, so it does not follow the
            // cancelled one.
            if (unit.IsPlayer && unit.Controller is PlayerController pc) pc.CancelSkillReserved();
            return;
        }
    }

    // The destination is the client's own in local play and for rows the server does not sync; else the server's.
    private static bool IsSyncedRow(BuffTableData row) =>
        row.isFullSync && Mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK or PLAY_MODE.GAMEPLAYTOOL;

    private static Vector3 Snap(ActorCom unit, Vector3 point)
    {
        // Uses whatever point SamplePosition writes; a unit without a movement part keeps the
        // point as given.
        if (unit.Movement is { } move) move.SamplePosition(point, out point);
        return point;
    }

    /// <summary>Only the first state option the row holds acts; when its own conditions fail no later one is tried.</summary>
    private static void EnterActionState(ActorCom unit, ActorCom? caster, BuffCom buff, Vector3 destPos)
    {
        var row = buff.TableData;
        bool synced = IsSyncedRow(row);
        var pos = unit.Transform.Position;
        var forward = unit.Transform.Forward;
        float duration = buff.RemainDuration;
        var fsm = unit.FSM;

        // The order of the branches is the priority: a row with both cc_blow and cc_stun only
        // blows the unit away.
        if (buff.Contains(BUFF_OPTION.cc_blow))
        {
            // One number packs two lengths in hundredths: the last three digits are the distance,
            // the thousands the height. 150350 gives a distance of 3.5 and a height of 1.5; over
            // 0.5 seconds the speed is 7. A duration of zero gives speed 0 instead of a division
            // by zero.
            int v = buff.GetValue(BUFF_OPTION.cc_blow);
            float distance = v % 1000 * 0.01f;
            float height = (v - v % 1000) * 0.00001f;
            var dest = Snap(unit, synced ? destPos : unit.GetPositionHit(buff.Direction, distance));
            float speed = duration > 0f ? distance / duration : 0f;
            fsm?.Transition(BlowState.Create(pos, dest, height, speed, duration, distance != 0f, false));
        }
        else if (buff.Contains(BUFF_OPTION.suppress) || buff.Contains(BUFF_OPTION.supper_suppress))
        {
            if (!unit.IsAlive) return;
            var dest = Snap(unit, synced ? destPos : pos);
            fsm?.Transition(SuppressState.Create(dest, forward, duration, false));
        }
        else if (buff.Contains(BUFF_OPTION.supper_baku_throw))
        {
            // The throw takes destPos in every mode, so its distance is measured, not unpacked;
            // the option's value holds only the height, 250 being 2.5.
            var dest = Snap(unit, destPos);
            float flat = MathUtil.DistanceNotY(pos, dest);
            float speed = duration > 0f ? flat / duration : 0f;
            fsm?.Transition(BlowState.Create(pos, dest, buff.GetValue(BUFF_OPTION.supper_baku_throw) * 0.01f, speed, duration, flat != 0f, false));
        }
        else if (buff.Contains(BUFF_OPTION.cc_pull) || buff.Contains(BUFF_OPTION.supper_pull) || buff.Contains(BUFF_OPTION.cc_pull_prev_owner))
        {
            if (caster is null) return;
            var cpos = caster.Transform.Position;
            // A local pull ends one unit short of the caster, on the puller's near side: from x =
            // 0 towards a caster at x = 5 it stops at x = 4. cc_pull_prev_owner takes destPos in
            // every mode.
            var dest = synced || buff.Contains(BUFF_OPTION.cc_pull_prev_owner) ? destPos : cpos - Normalised(cpos - pos);
            dest = Snap(unit, dest);
            if (fsm is null) return;
            var facing = unit.Movement?.FacingDirection ?? forward;
            fsm.Transition(PullGrabState.Create(pos, dest, facing, duration, caster.ObjectID, false));
        }
        else if (buff.Contains(BUFF_OPTION.cc_throw))
        {
            if (caster is null || !unit.IsAlive) return;
            // The value is the distance behind the caster in hundredths: 300 lands the unit 3
            // units behind its facing.
            var behind = caster.Transform.Position - caster.FacingDirection * (buff.GetValue(BUFF_OPTION.cc_throw) * 0.01f);
            var dest = Snap(unit, synced ? destPos : behind);
            fsm?.Transition(TurnOverState.Create(pos, dest, forward, duration, false));
        }
        else if (buff.Contains(BUFF_OPTION.teleportRandomPosition))
        {
            if (caster is null || !unit.IsAlive) return;
            Vector3 dest;
            if (synced) dest = Snap(unit, destPos);
            else
            {
                // Uniform over the disc: the square root spreads the radius evenly by area.
                float radius = buff.GetValue(BUFF_OPTION.teleportRandomPosition) * 0.01f * MathF.Sqrt(Rng.Value);
                float angle = Rng.Value * MathF.Tau;
                dest = Snap(unit, caster.Transform.Position + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
            }
            if (unit.Movement is { } move)
            {
                // No state is entered here. The destination is set to the landing point too, so an
                // earlier one does not stay in force.
                move.SetPosition(dest, false);
                move.SetDestination(dest, 1.0f);
            }
        }
        else if (buff.Contains(BUFF_OPTION.cc_knockback))
        {
            if (caster is null || !unit.IsAlive) return;
            int v = buff.GetValue(BUFF_OPTION.cc_knockback);
            Vector3 dest;
            if (synced) dest = destPos;
            else
            {
                // A zero ExplodedPos counts as not set, and the push then starts from the caster.
                // If the direction has no length, the unit stays where it is.
                var origin = buff.ExplodedPos == Vector3.Zero ? caster.Transform.Position : buff.ExplodedPos;
                dest = pos + Normalised(MathUtil.DirNotY(origin, pos)) * (v % 1000 * 0.01f);
            }
            dest = Snap(unit, dest);
            // The third argument is all of v divided by 100000, low digits included: 150400 means
            // 4 units of distance and 1.504 here.
            fsm?.Transition(KnockBackState.Create(pos, dest, v / 100000f, duration, false));
        }
        else if (buff.Contains(BUFF_OPTION.cc_stun) || buff.Contains(BUFF_OPTION.supper_stun))
        {
            // The new buff is not in the container yet, so its own ban on standing cannot block
            // its stun; one from an earlier buff can.
            if (!unit.IsStandable) return;
            fsm?.Transition(StunState.Create(destPos, forward, false));
        }
        else if (buff.Contains(BUFF_OPTION.skill_reaction) && buff.GetValue(BUFF_OPTION.skill_reaction) != 0)
            SkillReaction(unit, caster, buff, BUFF_OPTION.skill_reaction, canMove: false);
        else if (buff.Contains(BUFF_OPTION.skill_reaction_move) && buff.GetValue(BUFF_OPTION.skill_reaction_move) != 0)
            SkillReaction(unit, caster, buff, BUFF_OPTION.skill_reaction_move, canMove: true);
        else if (buff.Contains(BUFF_OPTION.revive_action))
        {
            // Checked before anything is removed, so a unit without a state machine keeps its
            // skill and buffs.
            if (fsm is null) return;
            var dest = unit.GetPositionHit(Snap(unit, destPos));
            unit.Skills.currentSkill?.Cancel();
            // Live buffs and debuffs go even when permanent; of the other types only the permanent
            // ones stay.
            foreach (var other in unit.Buffs.BuffMap.Values)
                if (IsLive(other) && (other.TableData.buffType is BUFF_TYPE.BUFF or BUFF_TYPE.DEBUFF || !other.TableData.isPermanent))
                    unit.Buffs.TryRemoveBuff(other.Id);
            fsm.Transition(ReviveState.Create(dest, row.durationTime, false));
        }
        else if (buff.Contains(BUFF_OPTION.cc_bine) || buff.Contains(BUFF_OPTION.supper_bine))
        {
            if (!unit.IsStandable) return;
            var dest = synced ? destPos : pos;
            if (unit.Movement is { } move)
            {
                // Movement stops before the unit is placed, so it does not walk on from the new
                // position.
                move.Stop();
                dest = Snap(unit, dest);
                move.SetPosition(dest, false);
            }
            if (BattleManager.Instance.mainActor?.Controller is PlayerController pc)
            {
                pc._AttackMoveTargetPos = Vector3.Zero;
                pc._MiniMapTargetPos = Vector3.Zero;
            }
            // Only a walk is turned into a stand; any other state runs on.
            if (fsm?.GetCurrentStateID() == ActionStateID.Walk) unit.Stand();
        }
    }

    // The reaction moves the caster, not the buff's owner: the caster is placed in its reaction at the owner's position.
    private static void SkillReaction(ActorCom unit, ActorCom? caster, BuffCom buff, BUFF_OPTION option, bool canMove)
    {
        // Nothing happens unless the caster still has a current skill and a state machine. The
        // option's value is read as the skill group passed to the state.
        if (caster?.Skills.currentSkill is not { } skill || caster.Actor.FSM is not { } fsm) return;
        var dest = Snap(unit, unit.Transform.Position);
        var group = (SKILL_GROUP)buff.GetValue(option);
        float duration = buff.RemainDuration;
        skill.ReAction(duration, canMove);
        fsm.Transition(canMove ? SkillReactionMoveState.Create(dest, group, duration, false) : SkillReactionState.Create(dest, group, duration, false));
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        // Very short vectors give zero instead of NaN, so a caller whose two points coincide gets
        // no offset.
        return len > 1e-6f ? v / len : Vector3.Zero;
    }
}
