/*
 * Closes a skill use on the caster, whether it ran out, was refused or was cancelled. Each of
 * these three handlers returns at once for a skill without a table row, then gives control back
 * and restores the rotation rule. They clear currentSkill only if the skill in use belongs to the
 * same skill group, so the end of one skill leaves a different cast running. Completion and
 * refusal then try the next auto combo step; a cancel does not, but it also stops effects and
 * takes off linked buffs. The projectile and effect lists emptied here are filled when the cast
 * starts.
 */
using Engine;

namespace Client.Battle;

// The ways a use ends: its recovery runs out, its combo window expires, its request is refused or it is
// cancelled. Each hands the unit back to normal control.
public sealed partial class ActorSkillCom
{
    private static bool IsBuilding(ActorCom unit) => (unit.objectType & ObjectType.group_building) != 0;

    /// <summary>
    /// Reverses the lock set by RequestConfirmed, and its row test must stay the same as the one
    /// there: a noAction row of any group but Potion_Tel never locked the controller, so its end
    /// must not unlock it during another cast.
    /// </summary>
    private static void GiveControlBack(ActorCom caster, SkillTableData row)
    {
        if (caster.IsPlayer && caster.Controller is { } controller && (!row.noAction || row.skillGroupID == SKILL_GROUP.Potion_Tel))
            controller.EnableController(true);
    }

    /// <summary>
    /// Dashes and walking casts overwrite IsUpdateRotation; the unit's own setting comes back from
    /// its entity data, or false without any.
    /// </summary>
    private static void RestoreRotation(ActorCom caster)
    {
        if (caster.Movement is { } move) move.IsUpdateRotation = caster.entityData?.isUpdateRotation ?? false;
    }

    // Projectiles still waiting for their hit time go with the use.
    private void EndWaitingRemotes()
    {
        // Only remotes still in WAIT are removed. One that has already been launched merely leaves
        // the list and flies on.
        foreach (var remote in remoteList)
            if (remote.State == RemoteCom.STATE.WAIT) remote.DisAppear(0f, true);
        remoteList.Clear();
    }

    private void NextAutoStep()
    {
        if (Actor is { IsPlayer: true } && autoSkillType == AUTO.COMBO) _processAutoSkill();
    }

    /// <summary>Raised when the local player's skill buttons should redraw: one of its uses ended; the skill panel listens.</summary>
    public static event Action? LocalSkillsChanged;

    /// <summary>
    /// The registered reset drops all subscribers at once; a listener that outlives it has to
    /// subscribe again.
    /// </summary>
    static ActorSkillCom() => HostStatics.Register(static () => LocalSkillsChanged = null);

    internal void RefreshButtons()
    {
        if (Actor is { IsPlayer: true }) LocalSkillsChanged?.Invoke();
    }

    // A use that ends lets its grab chains go.
    private void ReleaseGrabChains()
    {
        if (Actor?.Renderer is { GrabChainEffectUse: true } look) look.RemoveGrapEffects();
    }

    /// <summary>
    /// Only tells the animation events and the scripts; the state of the use is cleaned up in
    /// On_Skill_UseCompleted.
    /// </summary>
    public void On_Skill_UseCompleteEvent(ActorCom caster, SkillCom skill)
    {
        caster.AnimationEvent?.On_Skill_Completed(skill);
        caster.ScriptsOnSkillUseEnded(skill);
    }

    public void On_Skill_UseCompleted(ActorCom caster, SkillCom skill)
    {
        if (skill.tableData is not { } row) return;
        if (row.skillGroupID == SKILL_GROUP.Potion_Tel) _isTelleporting = false;
        GiveControlBack(caster, row);
        EndWaitingRemotes();
        RestoreRotation(caster);
        // Compared by group and not by instance, so another skill object of the same group also
        // ends the use.
        if (currentSkill is { } inUse && inUse.skillGroupID == skill.skillGroupID)
        {
            // Cleared before Settle, so code reached through Stand finds no skill in use.
            currentSkill = null;
            if (!row.noAction) Settle(caster, skill, row);
        }
        // Runs after currentSkill is cleared, so the next auto step is not held up by the use that
        // just ended.
        NextAutoStep();
        ReleaseGrabChains();
        RefreshButtons();
    }

    // A melee combo that could go on at once is left where the dash put it; anything else stands where the cast left it.
    private static void Settle(ActorCom caster, SkillCom skill, SkillTableData row)
    {
        var move = caster.Movement;
        // Undoes the braking a dash switched on, before any of the early returns below.
        if (move is not null) move.AutoBraking = false;
        // A melee row with skillComboCount 3 and no cooldown left goes on; a ranged row, a count
        // of 1 or 0.4 s of cooldown left does not.
        bool goesOn = !row.isRange && row.skillComboCount >= 2 && skill.RemainCoolTime <= 0f;
        if (!caster.IsStandable || goesOn || IsBuilding(caster)) return;
        var forward = caster.Transform.Forward;
        if (row.moveType is SKILL_MOVE_TYPE.POS or SKILL_MOVE_TYPE.POS_ROT)
        {
            // The start of a POS or POS_ROT move sets no destination, so Destination may belong to
            // an earlier move; the present position is used.
            var pos = caster.Transform.Position;
            move?.SetPosition(pos, false);
            caster.Stand(pos, forward, true, false);
            return;
        }
        // The main actor is left as it is while its player is aiming a different skill.
        if (caster.IsMainActor && caster.Controller is PlayerController { SelectedSkill: { } aimed } && aimed != skill) return;
        // A dash that has not quite arrived is put on its destination; a unit without a movement
        // part stands where it is.
        var dest = move?.Destination ?? caster.Transform.Position;
        move?.SetPosition(dest, false);
        caster.Stand(dest, forward, true, false);
    }

    public void On_Skill_ComboCanceled(ActorCom caster, SkillCom skill) => caster.Controller?.On_Skill_ComboCanceled(skill);

    public void On_Skill_UseRequestFailed(ActorCom caster, SkillCom skill)
    {
        if (skill.tableData is not { } row) return;
        GiveControlBack(caster, row);
        RestoreRotation(caster);
        if (currentSkill is { } inUse && inUse.skillGroupID == skill.skillGroupID)
        {
            currentSkill = null;
            if (!inUse.tableData!.noAction && caster.IsStandable)
            {
                // A predicted request may still be pending in the state machine; left there, the
                // refused cast could start after all.
                if (caster.FSM is { } fsm && fsm.PendingStateData.stateID == ActionStateID.UseSkill) fsm.RemovePendingState();
                caster.StandOnWalkable();
            }
        }
        var battle = BattleManager.Instance;
        // In a combo of three, a refusal at index 0 or 1 keeps the skill selected and one at index
        // 2 drops the selection.
        if (Actor is { IsMainActor: true } && battle.playerController is { } player && player.SelectedSkill == skill && IsLastCombo(skill))
            player.CancelSkillSelected();
        RefreshButtons();
        NextAutoStep();
    }

    public void On_Skill_UseCanceled(ActorCom caster, SkillCom skill, bool sendPacket)
    {
        if (skill.tableData is not { } row) return;
        var registry = ObjectManager.Instance;
        // Remote ids follow the hit index: with BeginRemoteInstance 500 and MaxHitIndex 3, ids 500
        // to 502 are looked up. Only those whose row needs a living caster disappear.
        if (caster.IsPlayer && row.isRange)
            for (int i = 0; i < skill.MaxHitIndex; i++)
                if (registry.GetRemote(skill.BeginRemoteInstance + i) is { TableData.needCasterAlive: true } remote) remote.DisAppear();

        GiveControlBack(caster, row);
        RestoreRotation(caster);
        EndWaitingRemotes();
        boomerangList.Clear();

        // While aiming_on is active the selection survives a cancel until the last combo step, so
        // the player can go on aiming.
        if (BattleManager.Instance.playerController is { } player && player.SelectedSkill == skill && caster.IsPlayer
            && (!caster.Buffs.ContainsBuff(BUFF_OPTION.aiming_on) || IsLastCombo(skill)))
            player.CancelSkillSelected();

        // cancelType is a set of flags, so the target and the caster branch may both run; each
        // fills the shared buffer itself.
        if ((row.cancelType & SKILL_CANCEL_TIME.Target_Linked) != 0)
        {
            CopyCancelBuffs(row);
            foreach (var target in skill.Targets)
            {
                if (target is null || target.IsDestroy) continue;
                foreach (var group in buff_listUseCancel) target.Buffs.TryRemoveBuff(caster.ObjectID, group);
            }
        }
        if ((row.cancelType & SKILL_CANCEL_TIME.Caster_Linked) != 0)
        {
            CopyCancelBuffs(row);
            foreach (var group in buff_listUseCancel)
            {
                caster.Buffs.TryRemoveBuff(caster.ObjectID, group);
                // Removals on the caster are processed after each group; targets get no such call
                // here.
                caster.Buffs.ProcessRemoveBuff();
            }
        }

        if (currentSkill is { } inUse && inUse.skillGroupID == skill.skillGroupID)
        {
            currentSkill = null;
            if (!inUse.tableData!.noAction && caster.IsStandable)
            {
                var facing = caster.FacingDirection;
                caster.FSM?.TransitionImmediate(StandState.Create(caster.GetPositionHit(caster.Transform.Position), facing, false));
            }
        }
        if (caster.Movement is { } move) move.AutoBraking = false;

        // Position and hit index are read after the stand above, so the notice tells where the
        // unit ended up.
        if (sendPacket && caster.IsAlive && caster.IsPlayer)
            PlayMsgHandler.Send.NN_CancelSkillAction(caster.ObjectID, caster.Transform.Position, skill.Direction, row.skillTableID, skill.HitIndex);

        var effects = EffectManager.Instance;
        // These caster and target warnings stop at any cancel, whatever the hit index.
        foreach (int id in skillEffectList) effects.StopEffect(id, false);
        skillEffectList.Clear();
        if (skill.HitIndex == 0)
        {
            // Ground warnings of a use cut before its first hit go with it; after a hit they play out.
            foreach (int id in warningEffectList) effects.StopEffect(id, false);
            warningEffectList.Clear();
        }

        caster.AnimationEvent?.On_Skill_Canceled(skill);
        caster.ScriptsOnSkillUseEnded(skill);
        ReleaseGrabChains();
        RefreshButtons();
    }

    /// <summary>
    /// Overwrites the first three entries of a buffer reused by every cancel, so its contents hold
    /// only until the next call.
    /// </summary>
    private void CopyCancelBuffs(SkillTableData row)
    {
        buff_listUseCancel[0] = row.buffList_0;
        buff_listUseCancel[1] = row.buffList_1;
        buff_listUseCancel[2] = row.buffList_2;
    }
}
