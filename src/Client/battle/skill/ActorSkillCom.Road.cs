/*
 * Takes a skill use from its request through the start of the cast to its hits, including those of
 * a charge. The request branches by play mode: local play and replay start the cast directly, a
 * network player either predicts it and sends a notice, or locks the controller and waits for the
 * server. At the start, projectiles of server-synced rows are made in advance under ids counted by
 * hit index, and the hit handler later finds them by the same ids. Effect ids and waiting
 * projectiles are kept in lists so that a cancel can end them. The target id arrays are reused, so
 * each is refilled just before it is needed.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// The first half of a use's road: the request (local start, predicted start with a notice, or a server-confirmed
// request that waits for its answer), the start of the cast, each hit time and the contacts of a charge.
public sealed partial class ActorSkillCom
{
    /// <summary>
    /// Health of a local summon whose type has no level 1 ability row.
    /// </summary>
    private const int LocalSummonHP = 1;

    private static PLAY_MODE Mode => BattleManager.Instance.PlayMode;

    // Entry i is the id of the skill's i-th target, 0 past the last; more than five are cut.
    private static void FillTargets(int[] buffer, List<ActorCom> targets)
    {
        // A null target gives 0 and keeps its place: targets A, null, C become A's id, 0, C's id,
        // and zeros after that.
        for (int i = 0; i < buffer.Length; i++) buffer[i] = i < targets.Count ? targets[i]?.ObjectID ?? 0 : 0;
    }

    /// <summary>
    /// With skillComboCount 3, index 1 gives 2 &gt;= 3, false, and index 2 gives 3 &gt;= 3, true. A
    /// skill without a row counts as being on its last step.
    /// </summary>
    private static bool IsLastCombo(SkillCom skill) => skill.CurrentComboIndex + 1 >= (skill.tableData?.skillComboCount ?? 0);

    private int SkinID => Actor?.entitySkinData?.skinTableID ?? 0;

    // A malformed cell is reported and plays nothing; the use goes on.
    private int SkinEffect(string? cell)
    {
        // -1 means nothing to play; PlayAt ignores it just as it ignores 0.
        if (string.IsNullOrEmpty(cell)) return -1;
        try
        {
            return FrameworkUtil.GetValueRelatedSkin(SkinID, cell);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"Bad effect cell '{cell}': {e.Message}");
            return -1;
        }
    }

    // Plays an effect on the unit at a point, turned to look along a direction; the ids join the list when one is given.
    private static void PlayAt(int effect, ActorCom on, Vector3 at, Vector3 look, List<int>? ids)
    {
        if (effect <= 0) return;
        // The effect takes an offset from the unit, not a world point, so the unit's position is
        // subtracted.
        var started = EffectManager.Instance.FireEffect(effect, on, at - on.Transform.Position, look);
        if (ids is not null) ids.AddRange(started);
    }

    /// <summary>
    /// Fills the target ids, then starts or requests the use by play mode. In network play a caster
    /// that is not a player sends and starts nothing here, yet the use is still recorded and the
    /// scripts are told.
    /// </summary>
    public void On_Skill_UseRequested(ActorCom caster, SkillCom skill, SKILL_SLOT slot)
    {
        if (skill.tableData is not { } row) return;
        if (row.skillGroupID == SKILL_GROUP.Potion_Tel)
        {
            // With no skill in use the unit simply stands; during a cast it is only turned and
            // halted, so the cast's state is not replaced.
            if (currentSkill is null) caster.Stand();
            else if (caster.Movement is { } move)
            {
                move.FacingDirection = skill.Direction;
                move.ApplyFacingDirection();
                move.Stop();
            }
        }
        FillTargets(targetsUseRequested, skill.Targets);

        switch (Mode)
        {
            case PLAY_MODE.PREVIEW:
            case PLAY_MODE.REPLAY:
            case PLAY_MODE.SINGLE:
                // A noAction row runs without a state of its own, so it can be used while the unit
                // is doing something else.
                if (row.noAction) skill.UseSkill();
                else
                {
                    var dest = skill.IsDash ? skill.MovePos : skill.TargetPos;
                    caster.FSM?.TransitionImmediate(UseSkillState.Create(row.skillTableID, caster.Transform.Position, dest, skill.Direction,
                        targetsUseRequested, false));
                }
                break;
            case PLAY_MODE.NETWORK when caster.IsPlayer:
                if (row.isFullSync) RequestConfirmed(caster, skill, row, slot);
                else
                {
                    // Predicted: the notice carries the target position as end, also for dashes, and so does the local cast.
                    var pos = caster.Transform.Position;
                    PlayMsgHandler.Send.NN_UseSkillAction(caster.ObjectID, pos, skill.Direction, skill.TargetPos, row.slotIndex,
                        row.skillTableID, targetsUseRequested, 0);
                    // Unlike the immediate change in local play, this one may stay pending;
                    // On_Skill_UseRequestFailed removes it if the use is refused.
                    caster.FSM?.Transition(UseSkillState.Create(row.skillTableID, pos, skill.TargetPos, skill.Direction, targetsUseRequested, false));
                }
                break;
        }
        // A noAction use never replaces the skill in use, so its end does not end a cast of
        // another group running beside it.
        if (!row.noAction) currentSkill = skill;
        caster.ScriptsOnSkillRequested(skill);
    }

    // The play server decides the use: the unit stops, its controller waits, and the play link holds its sends until the answer.
    private void RequestConfirmed(ActorCom caster, SkillCom skill, SkillTableData row, SKILL_SLOT slot)
    {
        // Only an action row halts the unit; a noAction request leaves a walk going.
        if (!row.noAction && caster.IsStandable)
        {
            if (caster.Movement is { } move)
            {
                move.FacingDirection = skill.Direction;
                move.ApplyFacingDirection();
                move.Stop();
            }
            if (caster.FSM is { } fsm && fsm.GetCurrentStateID() == ActionStateID.Walk)
            {
                fsm.Transition(StandState.Create(caster.Transform.Position, skill.Direction, false));
                // The touch-walk flag is cleared along with the walk, so the controller does not
                // take itself to be still walking.
                if (caster.Controller is PlayerController player) player._isTouchMoving = false;
            }
        }
        // Every end of the use has to go through GiveControlBack, which tests the same condition,
        // or the player stays without control.
        if (caster.Controller is { } controller && (!row.noAction || row.skillGroupID == SKILL_GROUP.Potion_Tel)) controller.EnableController(false);

        var start = caster.Transform.Position;
        // A blink requested during a warping skill gives its own move position as start, not the
        // place where the unit stands. If it is also a dash, start and end are the same point.
        if (currentSkill?.tableData is { } inUse && (int)inUse.spellWarp is 1 or 2 && row.noAction && row.moveDist > 0f && row.moveTime == 0f)
            start = skill.MovePos;
        var end = skill.IsDash ? skill.MovePos : skill.TargetPos;
        // MAX_VALUE stands for no particular slot, and the skill's own slot is sent instead.
        int sentSlot = (int)(slot == SKILL_SLOT.MAX_VALUE ? skill.SlotIndex : slot);
        // Points go out as X and Z and the direction as one horizontal angle; height is not part
        // of the request.
        PlayMsgHandler.Send.CQUseSkillAction(caster.ObjectID, start.X, start.Z, MathUtil.HorizontalAngle(skill.Direction), end.X, end.Z,
            (SKILL_SLOT)sentSlot, row.skillTableID, targetsUseRequested);
    }

    /// <summary>
    /// Runs when the cast really begins: it ends an airborne state, makes waiting projectiles,
    /// plays the opening effects and only then processes the skill's start, so scripts told
    /// afterwards see a started skill.
    /// </summary>
    public void On_Skill_UseStarted(ActorCom caster, SkillCom skill)
    {
        if (skill.tableData is not { } row) return;
        caster.Events.RaiseSkillCast(caster, skill);
        var battle = BattleManager.Instance;
        // Stays set during the cast and is cleared in On_Skill_UseCompleted.
        if (row.skillGroupID == SKILL_GROUP.Potion_Tel) _isTelleporting = true;
        if (!row.noAction)
        {
            // An action cast cuts the flight short, with a drop of at most 0.1 s. Of a 0.8 s
            // flight, 0.3 s elapsed leaves 0.5 and gives 0.1; 0.75 s elapsed gives 0.05; an
            // overrun gives 0.
            if (caster.Airborn == ActorCom.AIRBORNE_STATE.AIRBORNE)
                caster.AirbornDrop(Math.Max(0f, Math.Min(0.1f, caster.airbornDuration - caster.airbornElapsedTime)));
            else if (caster.Airborn == ActorCom.AIRBORNE_STATE.DROP) caster.AirbornEnd();
        }
        caster.Buffs.RemoveBuffOnMoving(skill);
        if (row.remote != REMOTE_GROUP.NONE) CreateWaitingRemotes(caster, skill, row);

        var pos = caster.Transform.Position;
        var forward = caster.Transform.Forward;
        var aimed = skill.IsDash ? skill.MovePos : skill.TargetPos;
        PlayAt(SkinEffect(row.effectBeginBodyPos), caster, pos, forward, null);
        PlayAt(SkinEffect(row.effectBeginTargetPos), caster, aimed, Vector3.Zero, null);
        // Kept in skillEffectList, so a cancel at any time can stop it.
        PlayAt(SkinEffect(row.effectWarning_Caster), caster, pos, skill.Direction, skillEffectList);
        if (skill.Targets.Count > 0 && skill.Targets[0] is { } first)
            PlayAt(SkinEffect(row.effectWarning_Target), first, first.Transform.Position, skill.Direction, skillEffectList);
        int e0 = SkinEffect(row.effectWarningID_0);
        // Without a first warning the second is not looked at, even if its cell is filled.
        if (e0 > 0)
        {
            effectsUseStarted[0] = e0;
            effectsUseStarted[1] = SkinEffect(row.effectWarningID_1);
            distsUseStarted[0] = row.effectWarningVec_0.z;
            distsUseStarted[1] = row.effectWarningVec_1.z;
            // The choice here hangs on isMoveSkill, while the effects above go by IsDash.
            var from = row.isMoveSkill ? skill.MovePos : skill.TargetPos;
            // Each warning is shifted along the cast direction: with direction (1, 0, 0) and a
            // distance of 3 it lies 3 units further along X. A second entry of 0 ends the loop,
            // and -1 gets through but plays nothing.
            for (int i = 0; i < 2 && effectsUseStarted[i] != 0; i++)
                PlayAt(effectsUseStarted[i], caster, from + skill.Direction * distsUseStarted[i], skill.Direction, warningEffectList);
        }
        // Only rows that can aim at hostile units count as combat.
        if ((row.targetRelation & TargetRelation.hostile) != 0) caster.UpdateLastCombatTime();
        skill.ProcessSkillStart();
        caster.ScriptsOnSkillUseStarted(skill);
        // Normally the selection ends once the cast starts; with aiming_on it lasts until the
        // final combo step.
        if (battle.playerController is { } player && player.SelectedSkill == skill && caster.IsPlayer
            && (!caster.Buffs.ContainsBuff(BUFF_OPTION.aiming_on) || IsLastCombo(skill)))
            player.CancelSkillSelected();
    }

    // The projectiles of a server-synced skill are made at the start and wait for their hit time.
    private void CreateWaitingRemotes(ActorCom caster, SkillCom skill, SkillTableData row)
    {
        // Remotes left from an earlier use are forgotten here, so the end of this use cannot
        // remove them.
        remoteList.Clear();
        var indice = row.remoteIndice;
        for (int i = 0; i < row.hitTimes.Count; i++)
        {
            // Indices repeat when there are more hits than entries: five hits with the entries 0
            // and 1 give 0, 1, 0, 1, 0. An empty list gives 0.
            int index = indice.Count > 0 ? indice[i % indice.Count] : 0;
            int remoteTableID = FrameworkUtil.MakeRemoteTableID(row.remote, skill.Level, index);
            // Hits without a remote row, targeting remotes and rows without isFullSync get no
            // waiting projectile.
            if (T_RemoteTableData.LIST.GetAt1(remoteTableID) is not { } remoteRow || remoteRow.isTargeting || !row.isFullSync) continue;
            RemoteCom.GetRemoteStartPos(remoteRow, skill, skill.Direction, out var start);
            if (Mode != PLAY_MODE.NETWORK) continue;
            // The id is the base plus the hit index, which HitRemote and the cancel rely on. The
            // wait is the hit's share of the animation: 1.2 s * 0.5 = 0.6 s.
            var remote = ObjectFactory.CreateRemote(skill.BeginRemoteInstance + i, remoteTableID, caster, skill.Ability, start, skill.Direction,
                row.revealOnDamage, null, skill.AnimationTime * row.hitTimes[i], true);
            // A failed creation skips only this hit; the remaining hits still get theirs.
            if (remote is null)
            {
                Log.Warning(" Remote null : " + skill.BeginRemoteInstance);
                continue;
            }
            remoteList.Add(remote);
            if (remoteRow.remoteType is REMOTE_MOVE_TYPE.BOOMERANG or REMOTE_MOVE_TYPE.RECALL_POS) boomerangList.Add(remote);
        }
    }

    /// <summary>
    /// Runs once for each hit time. Facing and buff triggers come first, then the check that the
    /// target can still be hit, then the hit itself with projectiles, summons and the report.
    /// Costs, sound and the hit effect belong to hit 0 alone, so a skill with several hits does not
    /// repeat them.
    /// </summary>
    public void On_Skill_HitTime_Event(ActorCom caster, SkillCom skill, int hitIndex, List<ActorCom> targets)
    {
        if (skill.tableData is not { } row) return;
        var mode = Mode;
        bool local = mode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;
        bool targeting = row.isTargeting == TARGETING_TYPE.TARGET;
        var main = skill.Targets.Count > 0 ? skill.Targets[0] : null;

        if (targeting && main is not null)
        {
            // A targeted skill turns to where its target is now, not to where the cast was aimed.
            if (!row.noAction && row.moveType != SKILL_MOVE_TYPE.NONE && caster.Movement is { } move)
            {
                var to = MathUtil.DirNotY(caster.Transform.Position, main.Transform.Position);
                if (to.LengthSquared() > 0f) move.FacingDirection = Vector3.Normalize(to);
            }
        }
        else if (row.moveType == SKILL_MOVE_TYPE.NORMAL && caster.Movement is { } move)
        {
            move.FacingDirection = skill.Direction;
            move.ApplyFacingDirection();
        }

        // Comes before the target check below, so the caster's attack triggers fire even if the
        // target can no longer be hit.
        if (hitIndex == 0) AttackTriggers(caster, row, targeting, targets, mode);

        // cant_target stops any targeted row, immune_skill only those with isSkillDmg;
        // targetByForce skips both tests.
        if (targeting && skill.MainTarget is { } mainTarget && !row.targetByForce
            && (mainTarget.Buffs.ContainsBuff(BUFF_OPTION.cant_target) || (row.isSkillDmg && mainTarget.Buffs.ContainsBuff(BUFF_OPTION.immune_skill))))
        {
            if (row.isGroup)
            {
                // Marked before the cancel, so code run by Cancel can already see it. The tick of
                // 0 then advances the skill without adding time.
                skill.Invalidated = true;
                skill.Cancel(true, false);
                skill.Tick(0f);
            }
            if (row.skillGroupID == SKILL_GROUP.Arian_skill_3)
            {
                autoSkillType = AUTO.COMBO;
                autoSkillGroupID = row.skillGroupID;
                _processAutoSkill();
            }
            // Nothing below happens for such a hit: no projectile, report, sound or script call.
            return;
        }

        // Kept as a mend: the report names the targets of the hit as it falls; taken after the hit, a relayed hit is down
        // to its own input target (the caster) and the report would name it instead of the units it struck.
        FillTargets(targetsHitTime, skill.Targets);
        switch (mode)
        {
            case PLAY_MODE.PREVIEW:
            case PLAY_MODE.SINGLE:
                skill.ProcessSkillHit(caster, true);
                // This second pass, without a target, is made in local play only.
                skill.ProcessSkillHit(null, false);
                break;
            case PLAY_MODE.REPLAY:
            case PLAY_MODE.NETWORK:
                skill.ProcessSkillHit(caster, true);
                break;
        }

        // These buffs go after the hit has been processed, so they are still on the caster during
        // it, unlike those AttackTriggers removes beforehand.
        if (hitIndex == 0 && row.isNormalAttack && caster.Buffs.ContainsBuff(BUFF_OPTION.trigger_normal_attack_begin_remove_buff))
            foreach (var buff in caster.Buffs.BuffMap.Values)
                if (buff.Contains(BUFF_OPTION.trigger_normal_attack_begin_remove_buff)) caster.Buffs.TryRemoveBuff(buff.Id);

        if (row.remote != REMOTE_GROUP.NONE) HitRemote(caster, skill, row, hitIndex, targets, mode);
        // Only local play makes summons here.
        if (hitIndex == 0 && local) Summon(caster, skill, row);

        // Reports the hit of a predicted targeted skill. Synced rows are decided by the server,
        // and charges make their hits through On_Skill_ChargeHit_Event.
        if (caster.IsPlayer && targeting && !row.isFullSync && row.moveType != SKILL_MOVE_TYPE.CHARGE)
            PlayMsgHandler.Send.CN_SkillHit(caster.ObjectID, row.skillTableID, targetsHitTime, hitIndex);

        if (hitIndex == 0)
        {
            if (row.consumeBuffID != BUFF_GROUP.NONE) caster.Buffs.TryConsumeBuff(row.consumeBuffID, row.consumeBuffCount);
            if (row.soundIndex > 0) SoundManager.Instance.PlayEffectSound(row.soundIndex, (skill.Owner ?? caster).Transform.Position);
            PlayAt(SkinEffect(row.effectHitTime), caster, skill.IsDash ? skill.MovePos : skill.TargetPos, caster.Transform.Forward, null);
        }
        if (row.isNormalAttack && caster.Buffs.ContainsBuff(BUFF_OPTION.after_image)) caster.Renderer?.SetShadowActor(0.5f);
        caster.ScriptsOnSkillHitTime(skill, hitIndex, targets);
    }

    // The caster's buffs that a first hit removes, renews, shortens or explodes.
    private static void AttackTriggers(ActorCom caster, SkillTableData row, bool targeting, List<ActorCom> targets, PLAY_MODE mode)
    {
        var buffs = caster.Buffs;
        foreach (var buff in buffs.BuffMap.Values)
        {
            // A buff already on its way out must not trigger again.
            if (buff.IsDestroy) continue;
            bool normalRemove = row.isNormalAttack && (buff.Contains(BUFF_OPTION.trigger_normal_attack_remove_buff)
                || buff.Contains(BUFF_OPTION.trigger_normal_attack_remove_buff_no_explode));
            bool skillRemove = row.isSkillDmg && (buff.Contains(BUFF_OPTION.trigger_skill_attack_remove_buff)
                || buff.Contains(BUFF_OPTION.trigger_skill_attack_remove_buff_no_explode));
            // Removal wins over renewal. Local play renews any such buff, while replay and network
            // play leave those with isFullSync alone.
            if (normalRemove || skillRemove) buffs.TryRemoveBuff(buff.Id);
            else if (buff.Contains(BUFF_OPTION.trigger_on_attack_retain)
                && (mode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE || (mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK && !buff.tableData.isFullSync)))
                buff.Retain();

            // The value counts hundredths of a second and is taken off: 50 turns 2 s left into 1.5
            // s, and 0.3 s left into 0.
            if (row.isNormalAttack && buff.Contains(BUFF_OPTION.trigger_normal_attack_add_time_to_buff))
                buff.RemainDuration = MathF.Max(0f, buff.RemainDuration - buff.GetValue(BUFF_OPTION.trigger_normal_attack_add_time_to_buff) / 100f);

            // At most one of these three causes registers the explosion, tried in this order. A
            // hidden-attack buff on a row without revealOnAttack falls through to the combat test.
            if (buff.Contains(BUFF_OPTION.trigger_on_attack_explode)) buffs.RegisterExplodeBuff(buff.Id);
            else if (buff.Contains(BUFF_OPTION.trigger_on_hidden_attack_explode) && row.revealOnAttack)
            {
                if (HiddenAttack(caster, targeting, targets))
                {
                    // The team is set before the explosion is registered, so the explosion runs
                    // with the fog system's current team as its caster's team.
                    if (FOWSystem.instance is { } fow) buff.CasterTeamID = fow.mCurrentTeamID;
                    buffs.RegisterExplodeBuff(buff.Id);
                }
            }
            else if (buff.Contains(BUFF_OPTION.trigger_on_combat_reset) && buffs.ContainsBuff(BUFF_OPTION.combat_state))
                buffs.RegisterExplodeBuff(buff.Id);
        }
    }

    // An attack out of hiding: on a hostile first target for a targeting row, from a bush or hiding otherwise.
    private static bool HiddenAttack(ActorCom caster, bool targeting, List<ActorCom> targets)
    {
        if (!targeting) return caster.Buffs.ContainsBuff(BUFF_OPTION.in_bush) || caster.Buffs.ContainsBuff(BUFF_OPTION.hide);
        if (targets.Count == 0 || targets[0] is not { } target) return false;
        // Blue and Red count only each other as hostile. For any other team the target must belong
        // to the team the fog system currently shows and not to the caster's own; without a fog
        // system the answer is false.
        return caster.teamID switch
        {
            TeamID.Blue => target.teamID == TeamID.Red,
            TeamID.Red => target.teamID == TeamID.Blue,
            _ => FOWSystem.instance is { } fow && target.teamID != caster.teamID && target.teamID == fow.mCurrentTeamID,
        };
    }

    /// <summary>
    /// Launches the projectile of one hit. Local play creates it now; a network player releases the
    /// waiting one or, for a predicted row, creates it. Replay and casters that are not players
    /// create none here.
    /// </summary>
    private void HitRemote(ActorCom caster, SkillCom skill, SkillTableData row, int hitIndex, List<ActorCom> targets, PLAY_MODE mode)
    {
        // Hits past the end of remoteIndice use index 0.
        int index = hitIndex < row.remoteIndice.Count ? row.remoteIndice[hitIndex] : 0;
        int remoteTableID = FrameworkUtil.MakeRemoteTableID(row.remote, skill.Level, index);
        if (T_RemoteTableData.LIST.GetAt1(remoteTableID) is not { } remoteRow) return;
        RemoteCom.GetRemoteStartPos(remoteRow, skill, skill.Direction, out var start);
        switch (mode)
        {
            case PLAY_MODE.PREVIEW:
            case PLAY_MODE.SINGLE:
                ObjectFactory.CreateRemote(ObjectFactory.GetNewRemoteID(caster.ObjectID, skill.AttackedGroupID), remoteTableID, caster, skill.Ability,
                    start, skill.Direction, row.revealOnDamage, targets, 0f, false);
                break;
            case PLAY_MODE.NETWORK when caster.IsPlayer:
                if (row.isFullSync)
                {
                    if (ObjectManager.Instance.GetRemote(skill.BeginRemoteInstance + hitIndex) is { } waiting)
                    {
                        // The start point is worked out anew for this hit, because the caster may
                        // have moved since the projectile was made.
                        waiting.Transform.Position = start;
                        waiting.ProcessMove();
                    }
                }
                else
                {
                    // A predicted row has no waiting projectile, so one is made under a new id
                    // with no delay and with the targets of this hit.
                    ObjectFactory.CreateRemote(ObjectFactory.GetNewRemoteID(caster.ObjectID, skill.AttackedGroupID), remoteTableID, caster, skill.Ability,
                        start, skill.Direction, row.revealOnDamage, targets, 0f, false);
                }
                break;
        }
    }

    // Local play makes the row's summons itself, as the play server's spawn messages would.
    private static void Summon(ActorCom caster, SkillCom skill, SkillTableData row)
    {
        if (string.IsNullOrEmpty(row.summon)) return;
        // The row's text is read for the caster's skin, so different skins can bring different
        // summons; without skin data, skin 0 is used.
        foreach (var type in FrameworkUtil.GetSummonFromTableJson(caster.entitySkinData?.skinTableID ?? 0, row.summon))
        {
            if (type == CHAMP_TYPE.NONE) continue;
            float hp = T_InGameLevelAbility.Find(type, 1)?.ability.maxHp ?? LocalSummonHP;
            var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, (int)type, 1, 1, 0)
            {
                parentID = caster.ObjectID,
                name = "",
                team = caster.teamID,
                pos = skill.TargetPos,
                rot = caster.Transform.EulerAngles,
                curHP = hp,
            };
            // The shared message is refilled on each round and handled before the next, so the
            // summons do not overwrite one another.
            summonMessage.createInfo = info;
            PlayMsgHandler.Rev.OnMessage(summonMessage);
        }
    }

    // The spawn handler reads a summon's message while it makes the unit and keeps none of it, so one message serves
    // every local summon (its rune list stays empty).
    private static readonly Message.EntityMsg summonMessage = new();

    /// <summary>
    /// Handles one unit struck during a charge. Replay and network play pass true to
    /// ProcessSkillHit, local play passes false and also decides here when the charge has hit
    /// enough units.
    /// </summary>
    public void On_Skill_ChargeHit_Event(ActorCom caster, ActorCom target, SkillCom skill)
    {
        _ = caster;
        if (skill.tableData is not { } row) return;
        if (row.isSkillDmg && target.Buffs.ContainsBuff(BUFF_OPTION.immune_skill))
        {
            // An immune unit ends the charge only for group rows; otherwise the charge passes it
            // without a hit.
            if (row.isGroup) skill.Cancel(skill.IsAfterHit(), false);
            return;
        }
        switch (Mode)
        {
            case PLAY_MODE.REPLAY:
            case PLAY_MODE.NETWORK:
                skill.ProcessSkillHit(target, true);
                break;
            case PLAY_MODE.PREVIEW:
            case PLAY_MODE.SINGLE:
                skill.ProcessSkillHit(target, false);
                // With targetCount 3 the charge is cancelled once HitIndex is 2, as 2 + 1 >= 3. A
                // targetCount of 0 sets no limit.
                if (row.targetCount >= 1 && skill.HitIndex + 1 >= row.targetCount) skill.Cancel(skill.IsAfterHit(), false);
                break;
        }
    }
}
