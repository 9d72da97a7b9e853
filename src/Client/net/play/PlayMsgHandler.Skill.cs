/*
 * Applies relayed combat events to the client's objects: skill uses and cancels, damage, kills,
 * and the start and end of remotes. Each handler resolves the message's ids through ObjectManager
 * and drops the message when a unit or remote it needs is gone; dropped or applied, the answer is
 * true. A relayed use writes its direction into the unit's skill object, and creating a remote
 * reads start and direction back from that object, so the use must be applied before the remote it
 * launches. StartedLocally keeps the local player's own uses and cancels from being played a
 * second time.
 */
using System.Numerics;

namespace Client.Net;

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        // The relayed target ids as units; reused by every relayed use and creation (main thread only).
        private static readonly List<ActorCom> relayedTargets = new();

        // The local player's own skills start when requested; only AI and full-sync uses come back.
        private static bool StartedLocally(ActorCom unit, SkillTableData? row) => unit.IsPlayer && !unit.IsAI && !(row?.isFullSync ?? false);

        /// <summary>A unit uses a skill (the server's relay, or the loop-back offline).</summary>
        public static bool OnUseSkillAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, int skillID, int[]? targetID, int beginRemoteInstanceID)
        {
            if (ObjectManager.Instance.GetObject(id) is not { } unit || unit.IsDead) return true;
            unit.Controller?.EnableController(true);
            if (unit.Skills.GetSkill(skillID) is not { } skill) return true;
            // The skill object may still hold another row until Set runs below, so the checks go
            // by the row of the relayed id and use the skill's own row only when the table has
            // none.
            var relayedRow = T_SkillTableData.LIST.GetAt1(skillID) ?? skill.TableData;
            if (StartedLocally(unit, relayedRow)) return true;

            var current = unit.Transform.Position;
            Vector3 start = startPos, end = endPos;
            var move = unit.Movement;
            // The start is snapped to a position the unit's movement accepts; turrets, units
            // without movement and failed samples keep the relayed value.
            if (unit.objectType != ObjectType.Turret && move is not null && move.SamplePosition(startPos, out var sampledStart)) start = sampledStart;
            // The end is snapped only for these four move types; for others it stays exactly as
            // relayed.
            if (relayedRow is { moveType: SKILL_MOVE_TYPE.TO_TARGET or SKILL_MOVE_TYPE.TO_REAR or SKILL_MOVE_TYPE.TO_POS or SKILL_MOVE_TYPE.INFRONT_OF_TARGET }
                && move is not null && move.SamplePosition(endPos, out var sampledEnd))
                end = sampledEnd;

            // The skill must hold the relayed row before row is read below; a skill at level 0 is
            // set even when the id already matches.
            if (skill.Level == 0 || skill.TableData?.skillTableID != skillID) skill.Set(skillID);
            skill.BeginRemoteInstance = beginRemoteInstanceID;
            skill.Direction = dir;
            var row = skill.TableData;
            // Read before the new skill starts, because it decides both the positions below and
            // which skill has to be cancelled.
            var currentSkill = unit.Skills.currentSkill;

            Vector3 statePos = current;
            // A player unit that gets this far is an AI or uses a full-sync skill; its targets and
            // move positions are left alone and its state starts from where it stands.
            if (!unit.IsPlayer)
            {
                if (row?.isTargeting == TARGETING_TYPE.TARGET)
                {
                    // Old targets go even when the message carries none, and ids that no longer
                    // resolve are skipped, so the list can be shorter than targetID.
                    skill._targets.Clear();
                    if (targetID is not null)
                        foreach (int target in targetID)
                            if (ObjectManager.Instance.GetObject(target) is { } found) skill._targets.Add(found);
                }
                // A move with distance but no duration and no action of its own. If another skill
                // is running, MovePos is the relayed start and TargetPos the unit's present
                // position; otherwise the move runs to the relayed end.
                if (row is { noAction: true, moveDist: > 0f, moveTime: 0f })
                {
                    if (currentSkill is not null)
                    {
                        skill.MovePos = start;
                        skill.TargetPos = current;
                        statePos = current;
                    }
                    else
                    {
                        skill.MovePos = end;
                        skill.TargetPos = start;
                        statePos = start;
                    }
                }
                else
                {
                    statePos = start;
                    // The two positions swap roles for a dash: with start at x = 0 and end at x =
                    // 5, a dash gets MovePos 5 and TargetPos 0, any other skill MovePos 0 and
                    // TargetPos 5.
                    if (skill.IsDash)
                    {
                        skill.MovePos = end;
                        skill.TargetPos = start;
                    }
                    else
                    {
                        skill.MovePos = start;
                        skill.TargetPos = end;
                    }
                }
            }

            // A skill without an action runs beside the unit's present state, so there is neither
            // a transition nor a cancel of the current skill.
            if (row?.noAction ?? false) skill.UseSkill();
            else
            {
                // Only a skill of another group is cancelled, and before the transition, while it
                // is still the one captured above; its own after-hit status goes with the cancel.
                if (!unit.IsPlayer && currentSkill is not null && currentSkill.skillGroupID != skill.skillGroupID)
                    currentSkill.Cancel(currentSkill.IsAfterHit(), false);
                unit.FSM?.TransitionImmediate(UseSkillState.Create(skillID, statePos, end, dir, targetID, false));
            }
            return true;
        }

        /// <summary>The answer to the local player's server-confirmed skill request; only a refusal acts here.</summary>
        public static bool OnSAUseSkillAction(ulong syncTime, int ownerID, float startX, float startZ, float ry, int result, int skillTableID)
        {
            _ = (startX, startZ, ry);
            // Zero means accepted, and nothing is left to do.
            if (result == 0) return true;
            if (ObjectManager.Instance.GetObject(ownerID) is not { } unit)
            {
                DebugUtil.Log("Cannot find actor. OnSAUseSkillAction({0}).", ownerID);
                return true;
            }
            var group = FrameworkUtil.GetSkillGroupID(skillTableID);
            DebugUtil.Warning("FAILED: [SA_UseSkillAction({0}) id={1}, skill={2}, result={3}", syncTime, ownerID, group, result);
            // Result 5555 passes 0.1 to UseFailed, any other refusal 0.
            unit.Skills.GetSkill(group)?.UseFailed(result == 5555 ? 0.1f : 0f);
            return true;
        }

        /// <summary>
        /// Cancels a relayed skill only while the unit is still running one of the same group, so a
        /// cancel that arrives after the unit has moved on to another skill does nothing.
        /// </summary>
        public static bool OnNNCancelSkillAction(ulong serverTime, int objectID, Vector3 pos, Vector3 dir, int skillID, bool afterHit)
        {
            _ = (serverTime, pos, dir);
            if (T_SkillTableData.LIST.GetAt1(skillID) is not { } row || ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            // The local side cancelled its own skill itself.
            if (StartedLocally(unit, row)) return true;
            if (unit.Skills.currentSkill is { } current && current.skillGroupID == row.skillGroupID) current.Cancel(afterHit, false);
            return true;
        }

        /// <summary>
        /// Server damage on one unit, applied at once: the records of one read take effect in the order they
        /// arrived, so an HP sync that came after the damage is the HP that stays.
        /// </summary>
        public static bool OnAttackedAction(ulong serverTime, int objectID, Vector3 pos, Vector3 dir, bool isCritical, ATTACKED_TYPE attackType,
            int attackerID, int damage_shield, int damage_hp, int tableID, TeamID attackerTeam, int remoteObjectID, float curHP)
        {
            _ = (serverTime, pos, dir);
            var objects = ObjectManager.Instance;
            var attacker = objects.GetObject(attackerID);
            var target = objects.GetObject(objectID);
            var remote = objects.GetRemote(remoteObjectID);
            bool remoteKind = attackType is ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE;
            // No damage is applied to a missing or dead target, but the remote that struck is
            // still told, with a target that may be null.
            if (target is null || target.IsDead)
            {
                if (remoteKind)
                {
                    if (remote is not null) remote.On_Remote_ServerDamage(target, attackType);
                }
                else DebugUtil.Warning("OnAttackedAction Warring id = {0}!!!, actor={1}", objectID, target);
                return true;
            }

            ATTACKED_TYPE kind;
            int id = tableID, aggro = 0;
            bool reveal = false;
            // Chooses what Damaged is told about the source. Reveal and aggro stay false and 0
            // unless a table row or a live remote supplies them.
            switch (attackType)
            {
                case ATTACKED_TYPE.SKILL:
                    kind = ATTACKED_TYPE.SKILL;
                    if (T_SkillTableData.LIST.GetAt1(tableID) is { } skillRow) (reveal, aggro) = (skillRow.revealOnDamage, skillRow.aggroValue);
                    break;
                case ATTACKED_TYPE.BUFF:
                    kind = ATTACKED_TYPE.BUFF;
                    break;
                // Both remote types reach Damaged as REMOTE_HIT, while the remote itself later
                // gets the original type. If the remote is already gone, its table row still gives
                // the aggro, but nothing is revealed.
                case ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE:
                    kind = ATTACKED_TYPE.REMOTE_HIT;
                    if (remote is not null) (reveal, aggro) = (remote.RevealOnDamage, remote.TableData?.aggroValue ?? 0);
                    else aggro = T_RemoteTableData.LIST.GetAt1(tableID)?.aggroValue ?? 0;
                    break;
                default:
                    kind = ATTACKED_TYPE.NONE;
                    id = 0;
                    break;
            }
            // Needs no attacker object, only its id and team, so damage still lands after the
            // attacker has been removed.
            target.Damaged(attackerID, attackerTeam, damage_shield, damage_hp, isCritical, curHP, kind, id, reveal, aggro);
            if (attackType == ATTACKED_TYPE.SKILL && attacker?.Skills.GetSkill(tableID) is { } skill) skill.ProcessSkillHit(target, false);
            else if (remoteKind && remote is not null) remote.On_Remote_ServerDamage(target, attackType);

            // Checked after Damaged and the hit handling, and only while the target is alive, so
            // death is not entered twice. With the 0.5 limit, 0.4 HP kills and 0.6 does not.
            if (curHP <= DeadHP && target.IsAlive)
                target.FSM?.Transition(DeadState.Create(target.Transform.Position, target.Transform.Forward, attackerID, false));
            // Only HP damage is credited to the attacker; the shield part is left out.
            if (IsChessBattle) BraskChessPlayManager.Get()?.ApplysDPS(attackerID, target.ObjectID, damage_hp);
            return true;
        }

        private static bool IsSummonOrClone(ObjectType type) => type is ObjectType.TargetableSummon or ObjectType.NonTargetableSummon
            or ObjectType.VisibleTargetableSummon or ObjectType.VisibleNonTargetableSummon or ObjectType.Clone;

        /// <summary>A unit was killed: its respawn time, the assists and the stage's kill handling.</summary>
        public static bool OnSyncActionDead(int id, int attackerID, Vector3 pos, Vector3 dir, ulong serverTime, float respawnCount, int[]? assistID,
            int attackerConsecKillCount, int defenderConsecKillCount)
        {
            _ = (pos, dir, serverTime);
            var objects = ObjectManager.Instance;
            // Both units must be known; otherwise the respawn time and the assists are dropped as
            // well.
            if (objects.GetObject(attackerID) is not { } attacker || objects.GetObject(id) is not { } victim) return true;
            victim.RespawnCount = respawnCount;
            // Every other unit dies by the damage that brought its HP to zero.
            if (victim.IsAlive && IsSummonOrClone(victim.objectType))
                victim.FSM?.Transition(DeadState.Create(victim.Transform.Position, victim.Transform.Forward, attackerID, false));
            var battle = BattleManager.Instance;
            if (assistID is not null)
                foreach (int assist in assistID)
                    if (battle.GetPlayerInfo(assist) is { } info) info.assist++;
            if (GameStageManager.Instance.CurGameState is PlayGameStage stage)
                stage.OnKill(attacker, victim, attackerConsecKillCount, defenderConsecKillCount);
            return true;
        }

        /// <summary>A remote announced by another client or the server: a waiting one starts, a new one is made.</summary>
        public static bool OnNNCreateRemote(int remoteInstanceID, int remoteIndex, int ownerID, int teamID, int targetID)
        {
            _ = teamID;
            var objects = ObjectManager.Instance;
            if (objects.GetObject(ownerID) is not { } owner) return true;
            if (objects.GetRemote(remoteInstanceID) is { } existing)
            {
                // A remote that is no longer waiting has already started, so a repeated
                // announcement is ignored.
                if (existing.State != RemoteCom.STATE.WAIT || existing.TableData is not { } existingRow) return true;
                // The start is worked out again from the skill's latest direction; without the
                // skill, the remote starts from where it already is.
                if (owner.Skills.GetSkill(existingRow.remoteGroupID) is { } waitingSkill)
                {
                    RemoteCom.GetRemoteStartPos(existingRow, waitingSkill, waitingSkill.Direction, out var at);
                    existing.Transform.Position = at;
                }
                existing.ProcessMove();
                return true;
            }

            List<ActorCom>? targets = null;
            // An id below 1 leaves targets null, while an id that no longer resolves gives an
            // empty list.
            if (targetID >= 1)
            {
                // Cleared here too, because the missing-row return below leaves the list filled.
                relayedTargets.Clear();
                if (objects.GetObject(targetID) is { } found) relayedTargets.Add(found);
                targets = relayedTargets;
            }
            if (T_RemoteTableData.LIST.GetAt1(remoteIndex) is not { } row)
            {
                DebugUtil.Error("[OnNNCreateRemote] cannot find remote (remoteindex : {0}, caster : {1})", remoteIndex, owner.entityData?.entityTableID);
                return true;
            }
            Vector3 start, shot;
            ActorAbility ability;
            bool reveal;
            if (owner.Skills.GetSkill(row.remoteGroupID) is { } skill)
            {
                RemoteCom.GetRemoteStartPos(row, skill, skill.Direction, out start);
                shot = skill.Direction;
                ability = skill.Ability;
                reveal = skill.TableData?.revealOnDamage ?? false;
            }
            else
            {
                // The attachment offset is turned with the owner before it is added: an owner at
                // (10, 0, 5) facing +X with offset (0, 1, 2) gives a start of (12, 1, 5).
                start = owner.Transform.Position + Vector3.Transform(owner.GetAttachmentPointFromTable(row.attachment), owner.Transform.Rotation);
                shot = owner.Transform.Forward;
                ability = owner.Ability;
                reveal = false;
            }
            ObjectFactory.CreateRemote(remoteInstanceID, remoteIndex, owner, ability, start, shot, reveal, targets, 0f, false);
            // The shared list holds its targets only during the call above; code that kept the
            // list itself instead of its contents would find it empty.
            relayedTargets.Clear();
            return true;
        }

        /// <summary>A remote ends; the two returning remotes are caught by their caster first.</summary>
        public static bool OnNNInvalidateRemote(int remoteInstanceID)
        {
            if (ObjectManager.Instance.GetRemote(remoteInstanceID) is not { } remote) return true;
            // The catch has to come before DisAppear, while the remote is still active, and is
            // skipped when the caster is gone.
            if (remote.TableData?.remoteGroupID is REMOTE_GROUP.Daze_skill_1_remote or REMOTE_GROUP.Daze_skill_1_remote_S01
                && ObjectManager.Instance.GetObject(remote.CasterID) is { } caster)
                caster.Skills.On_Catch_Boomerang(remote);
            remote.DisAppear(0f, true);
            return true;
        }

        /// <summary>
        /// Ends the remote just as an invalidation does, but without telling the caster's skills of
        /// a catch.
        /// </summary>
        public static bool OnNNCatchedRemote(int objectID, int remoteInstanceID)
        {
            _ = objectID;
            ObjectManager.Instance.GetRemote(remoteInstanceID)?.DisAppear(0f, true);
            return true;
        }

        /// <summary>
        /// Passes the hit to the remote when both it and the target still exist; HP is not touched
        /// here, as damage comes through OnAttackedAction.
        /// </summary>
        public static bool OnSNRemoteHit(int objectID, int targetID, int remoteInstID)
        {
            _ = objectID;
            if (ObjectManager.Instance.GetObject(targetID) is { } target && ObjectManager.Instance.GetRemote(remoteInstID) is { } remote)
                remote.On_Remote_ServerDamage(target, ATTACKED_TYPE.REMOTE_HIT);
            return true;
        }
    }
}
