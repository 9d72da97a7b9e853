/*
 * Applies movement, stop, respawn, warp and control-handover events to the units registered in
 * ObjectManager. Each event finds its unit by id; walks, stops, respawns and warps become state
 * transitions, while periodic syncs write to the movement component or the transform directly.
 * With sending off, the Send wrappers call the walk, stop and sync handlers themselves, so offline
 * play takes the same path. An id with no unit still counts as handled, except in the handover to
 * a bot, which reports false.
 */
using System.Numerics;

namespace Client.Net;

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        // Ids of the move-ended buffs, gathered before they are removed (the container reuses its search list).
        private static readonly List<int> moveEndedBuffs = new();

        // An AI unit's relayed positions are corrected for its radius on this client's navigation data.
        private static Vector3 Corrected(ActorCom unit, Vector3 pos)
        {
            // A unit without a movement component has no navigation query to ask, so its position
            // passes through unchanged.
            if (unit.Movement is not { } move) return pos;
            move.GetPositionHit(unit.Radius, pos, 0, out var hit);
            return hit;
        }

        /// <summary>A unit starts walking; the local player's own unit moves itself and is skipped.</summary>
        public static bool OnMoveAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, MovementStyle style, ulong serverTime)
        {
            _ = serverTime;
            // Offline, the local champion's own move also arrives here through Send.NNMoveAction
            // and is dropped by the IsPlayer test.
            if (ObjectManager.Instance.GetObject(id) is not { } unit || unit.IsDead || unit.IsPlayer) return true;
            if (unit.Skills.currentSkill is { } skill)
            {
                // The unit's own skill request is pending: the move waits for its answer.
                if (skill.State == SKILL_STATE.USING_REQUEST) return true;
                skill.Cancel(skill.IsAfterHit(), false);
            }
            var move = unit.Movement;
            // The relayed speed is in hundredths: 350 sets 3.5. Zero or less keeps the speed
            // already set.
            if (move is not null && speed > 0f) move.ChessMoveSpeed = speed / 100f;
            Vector3 start = startPos, dest = endPos;
            if (unit.IsAI && move is not null)
            {
                // The start is replaced only when sampling succeeds, otherwise the relayed point
                // stands; the destination is always corrected with the unit's radius.
                if (move.SamplePosition(startPos, out var sampled)) start = sampled;
                dest = Corrected(unit, endPos);
            }
            // WalkState.Create takes no style, so the style reaches the walk only through the
            // movement component.
            move?.SetStyle(style);
            unit.FSM?.Transition(WalkState.Create(start, dest, dir, false));
            return true;
        }

        /// <summary>A unit stops.</summary>
        public static bool OnStandAction(int id, Vector3 pos, Vector3 dir, ulong serverTime)
        {
            _ = serverTime;
            // Unlike a walk, a stop has no IsPlayer test, so it also applies to the local player's
            // unit.
            if (ObjectManager.Instance.GetObject(id) is not { } unit || unit.IsDead) return true;
            if (unit.IsAI)
            {
                // Both removals come before the test below, so a unit that may not stand yet still
                // loses these buffs.
                RemoveBuffsWith(unit, BUFF_OPTION.trigger_on_move_remove_buff);
                RemoveBuffsWith(unit, BUFF_OPTION.trigger_on_move_remove_buff_no_explode);
                // Read as (a skill that cannot be cancelled) or (not standable): either alone
                // leaves the unit in its present state.
                if (unit.Skills.currentSkill is { } skill && !skill.IsCancelable() || !unit.IsStandable) return true;
                if (unit.objectType != ObjectType.Turret) pos = Corrected(unit, pos);
            }
            unit.FSM?.Transition(StandState.Create(pos, dir, false));
            return true;
        }

        private static void RemoveBuffsWith(ActorCom unit, BUFF_OPTION option)
        {
            moveEndedBuffs.Clear();
            foreach (var buff in unit.Buffs.GetBuffs(option)) moveEndedBuffs.Add(buff.Id);
            // The list is shared, so a removal must not lead back into this method: changing the
            // list during this loop would throw.
            foreach (int buffId in moveEndedBuffs) unit.Buffs.TryRemoveBuff(buffId);
            moveEndedBuffs.Clear();
        }

        /// <summary>The same correction as <see cref="OnMoveSyncEx"/> with no movement style.</summary>
        public static bool OnMoveSync(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation) =>
            OnMoveSyncEx(id, startPos, dir, endPos, speed, isUpdateRotation, MovementStyle.None);

        /// <summary>
        /// A periodic movement correction. A unit with no skill in use is placed at the sync position (its walk
        /// keeps its destination); one in a moving skill catches up by speed, snapping only when far behind.
        /// </summary>
        public static bool OnMoveSyncEx(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation, MovementStyle moveStyle)
        {
            _ = isUpdateRotation;
            if (ObjectManager.Instance.GetObject(id) is not { } unit || unit.IsDead || unit.IsPlayer) return true;
            Vector3 syncPos = startPos, dest = endPos;
            if (unit.IsAI)
            {
                syncPos = Corrected(unit, startPos);
                dest = Corrected(unit, endPos);
            }
            // Here only the position is taken over; the relayed direction and speed have no
            // effect.
            if (unit.Movement is not { } move || unit.Skills.currentSkill is null)
            {
                unit.Transform.Position = syncPos;
                return true;
            }
            move.FacingDirection = dir;
            // Read before any snap, so the speed and the gap both measure how far the unit lagged
            // when the sync came.
            var current = unit.Transform.Position;
            move.Speed = ActorCom.GetInterpolateSpeed(current, syncPos, dest, speed);
            float gap = MathUtil.DistanceNotY(current, syncPos);
            // A gap of 7 snaps to the sync position; one of exactly 6 is still closed by speed
            // alone.
            if (gap > 6f)
            {
                move.SetPosition(syncPos, false);
                move.IsUpdatePosition = false;
            }
            Vector3 target;
            // The limit is a squared distance, so the unit counts as arrived within about 0.03 of
            // the destination. The position is read again because the snap above may have changed
            // it.
            if (Vector3.DistanceSquared(move.Transform.Position, dest) < 0.001f)
            {
                // An arrived unit with a gap of 0.2 is left alone, though its facing and speed are
                // already updated; with a gap of 2 it heads back to the sync position.
                if (gap <= 0.3f) return true;
                target = syncPos;
            }
            else target = dest;
            move.Resume();
            move.SetDestination(target, moveStyle);
            return true;
        }

        /// <summary>
        /// There is no IsDead test here, since a dead unit is the one that needs to respawn.
        /// </summary>
        public static bool OnRespawn(int id, Vector3 pos, Vector3 dir, ulong serverTime)
        {
            _ = serverTime;
            if (ObjectManager.Instance.GetObject(id) is { } unit)
                unit.FSM?.TransitionImmediate(RespawnState.Create(pos, pos, dir, false));
            return true;
        }

        public static bool OnWarp(int id, Vector3 pos, Vector3 dir, float reachTime)
        {
            // The pattern fails for an unknown unit as well as a dead one, so neither changes
            // state.
            if (ObjectManager.Instance.GetObject(id) is { IsDead: false } unit)
                unit.FSM?.Transition(AssassinJumpState.Create(pos, dir, reachTime, false));
            return true;
        }

        /// <summary>A player's unit is back after its player's disconnect.</summary>
        public static bool OnPlayerDisconnReturn(int id, Vector3 destPos, Vector3 dir)
        {
            _ = dir;
            if (ObjectManager.Instance.GetObject(id) is not { Controller: { } controller } unit) return true;
            // Cleared before the alive test, so a dead unit drops its old target too.
            controller.TargetActor = null;
            if (!unit.IsAlive) return true;
            unit.Skills.currentSkill?.Cancel();
            if (unit.Movement is { } move)
            {
                move.SetPosition(destPos, false);
                move.IsUpdatePosition = false;
            }
            else unit.Transform.Position = destPos;
            // Comes last, so the unit stands at its new position with its skill already cancelled.
            unit.StandImmediate();
            return true;
        }

        /// <summary>A player's unit is handed to a bot; the local player so replaced loses control.</summary>
        public static bool OnChangeToBot(int userKey, int objectID)
        {
            _ = userKey;
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit)
            {
                DebugUtil.Error("Can not be null 'actor'");
                return false;
            }
            unit.Enabled = true;
            // From here on the walk, stop and sync handlers treat the unit as AI and correct its
            // relayed positions.
            unit.IsAI = true;
            if (unit.PathControl is { } path) path.SetPath(LevelManager.Instance.GetRandomTeamWayPoint(unit.teamID));
            if (unit.Controller is { } controller)
            {
                controller.EnableController(true);
                // A PlayerController is switched on and then off, so it ends disabled; any other
                // controller stays enabled.
                if (controller is PlayerController) controller.EnableController(false);
            }
            if (BattleManager.Instance.GetPlayerInfo(objectID) is { } info) info.aiBot = true;
            return true;
        }

        public static bool OnWeaponSlotChange(int objectID, int slotIndex)
        {
            _ = slotIndex;
            _ = ObjectManager.Instance.GetObject(objectID);
            return true;
        }
    }
}
