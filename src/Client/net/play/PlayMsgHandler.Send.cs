using System.Globalization;
using System.Numerics;

namespace Client.Net;

public static partial class PlayMsgHandler
{
    /// <summary>
    /// What the local side did. While sending is on (network play) a wrapper writes its record through the play
    /// link; while it is off (offline play, or a finished battle) most hand the same event to the receive handler
    /// that applies the server's relay of it, so offline battles run the same code as network ones. Purchases,
    /// sales and swaps are then not sent at all, and a few records go out whatever the switch.
    /// </summary>
    public static partial class Send
    {
        private static bool On => ComponentHelper.canSendPacket;
        private static PlayPacketHandler Link => PlayPacketHandler.Instance;

        // A send the link refuses (no connection, a full ring) ends the play connection; nothing is applied.
        private static void Sent(bool ok)
        {
            if (!ok) SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_NETWORK, false);
        }

        // A move or a skill of the local champion ends its hold position, sent or applied here, once a use.
        // Kept as a mend: released only when a record goes out, the hold would outlive the player's own moves and
        // casts in offline play (the tutorial), where nothing is sent, and the champion would stop defending itself.
        private static void EndHold(int objectID, int skillTableID = 0)
        {
            if (BattleManager.Instance is not { mainActor: { } me, playerController: { } player } || me.ObjectID != objectID) return;
            if (skillTableID == 0) player.ReleaseForceStop();
            else player.CheckReleaseForceStop(skillTableID);
        }

        /// <summary>The battle stage has loaded; offline the start comes back in the next queue drain.</summary>
        public static void CN_StartGame()
        {
            if (On) Sent(Link.Send_CN_StartGame());
            else MsgQueueManager.Instance.PushMessage(new Message.AllStartGameMsg { gameTime = 0 });
        }

        public static void CN_DestroyEntity(int objectID)
        {
            if (On) Sent(Link.Send_CN_DestroyEntity(objectID));
            else Rev.OnDestroyEntity(objectID, 0);
        }

        /// <summary>The player leaves the running game (the auto-chess leave button).</summary>
        public static void CN_GameOut()
        {
            if (On) Sent(Link.Send_CN_GameOut());
        }

        /// <summary>A map ping.</summary>
        public static void NN_CommandSync(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 targetPos)
        {
            if (On) Sent(Link.Send_NN_CommandSync(isBackPing, sendObjectID, targetObjectID, targetPos));
            else Rev.OnCommandSyncMsg(isBackPing, sendObjectID, targetObjectID, targetPos);
            BattleHud.Current?.PingSent(isBackPing);
        }

        public static void NNMoveAction(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3 endPos, float speed, MovementStyle style)
        {
            EndHold(objectID);
            if (On) Sent(Link.Send_NN_MoveAction(objectID, startPos, facingDirection, endPos, speed, (int)style));
            else Rev.OnMoveAction(objectID, startPos, facingDirection, endPos, speed, style, 0);
        }

        /// <summary>A walk along a path; offline its last corner is the destination (the list holds at least one).</summary>
        public static void NNPathMoveAction(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3[] corners, float speed, MovementStyle style)
        {
            EndHold(objectID);
            if (On) Sent(Link.Send_NN_PathMoveAction(objectID, startPos, facingDirection, corners, speed, (int)style));
            // A path without corners has no destination: online the link refuses it, offline nothing moves.
            else if (corners.Length > 0) Rev.OnMoveAction(objectID, startPos, facingDirection, corners[^1], speed, style, 0);
        }

        public static void NNMoveSync(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3 endPos, float speed, bool isUpdateRotation)
        {
            if (On) Sent(Link.Send_NN_MoveSync(objectID, startPos, facingDirection, endPos, speed, isUpdateRotation));
            else Rev.OnMoveSyncEx(objectID, startPos, facingDirection, endPos, speed, false, MovementStyle.None);
        }

        public static void NNPathMoveSync(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3[] corners, float speed, bool isUpdateRotation)
        {
            if (On) Sent(Link.Send_NN_PathMoveSync(objectID, startPos, facingDirection, corners, speed, isUpdateRotation));
            else if (corners.Length > 0) Rev.OnMoveSyncEx(objectID, startPos, facingDirection, corners[^1], speed, false, MovementStyle.None);
        }

        public static void NNMoveSyncEx(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3 endPos, float speed, bool isUpdateRotation, MovementStyle style)
        {
            if (On) Sent(Link.Send_NN_MoveSyncEx(objectID, startPos, facingDirection, endPos, speed, isUpdateRotation, (int)style));
            else Rev.OnMoveSyncEx(objectID, startPos, facingDirection, endPos, speed, false, style);
        }

        public static void NNStandAction(int objectID, Vector3 pos, Vector3 dir)
        {
            if (On) Sent(Link.Send_NN_StandAction(objectID, pos, dir));
            else Rev.OnStandAction(objectID, pos, dir, 0);
        }

        public static void CNSkillLevelUpSync(int objectID, SKILL_SLOT slot, int skillTableID, int skillLevel)
        {
            if (On) Sent(Link.Send_CN_SkillLevelSync(objectID, (int)slot, skillTableID, skillLevel));
            else Rev.OnSNSkillLevelSync(objectID, skillTableID, skillLevel);
        }

        public static void NN_UseSkillAction(int objectID, Vector3 startPos, Vector3 dir, Vector3 endPos, SKILL_SLOT slot, int skillTableID,
            int[]? targetIDs, int beginRemoteInstanceID)
        {
            // A cast of the local champion always ends its hold position, whatever the row's animation.
            EndHold(objectID);
            if (On) Sent(Link.Send_NN_UseSkillAction(objectID, startPos, dir, endPos, (int)slot, skillTableID, targetIDs, beginRemoteInstanceID));
            else Rev.OnUseSkillAction(objectID, startPos, dir, endPos, skillTableID, targetIDs, beginRemoteInstanceID);
        }

        /// <summary>A projectile hit; offline the attack decision goes to a dispatcher that does not take it.</summary>
        public static void CN_RemoteHit(int attackerID, int targetID, int skillTableID, int remoteInstanceID, bool isSplash)
        {
            if (On) Sent(Link.Send_CN_RemoteHit(attackerID, targetID, skillTableID, remoteInstanceID, isSplash));
            else Rev.OnMessage(new Message.AttackDecideMsg { attackerID = attackerID, targetID = targetID, skillID = skillTableID });
        }

        /// <summary>The local champion's targeted hit; the server applies the damage, so offline there is nothing to report.</summary>
        public static void CN_SkillHit(int objectID, int skillTableID, int[]? targetIDs, int hitIndex)
        {
            if (On) Sent(Link.Send_CN_SkillHit(objectID, skillTableID, targetIDs, hitIndex));
        }

        /// <summary>The local champion cancelled a use; offline the relay's handler sees the use already ended and leaves it.</summary>
        public static void NN_CancelSkillAction(int objectID, Vector3 pos, Vector3 dir, int skillTableID, int hitIndex)
        {
            if (On) Sent(Link.Send_NN_CancelSkillAction(objectID, pos, dir, skillTableID, hitIndex));
            else Rev.OnNNCancelSkillAction(0, objectID, pos, dir, skillTableID, hitIndex != 0);
        }

        /// <summary>The local champion caught its returning remote; the caller ends the remote itself.</summary>
        public static void NN_CatchedRemote(int objectID, int remoteInstanceID)
        {
            if (On) Sent(Link.Send_NN_CatchedRemote(objectID, remoteInstanceID));
        }

        /// <summary>A unit of the local player entered or left a server-decided buff area; offline the area is decided here.</summary>
        public static void CN_BuffZoneSync(bool enter, int casterID, int ownerID, int targetID, int buffTableID)
        {
            if (!On) return;
            Sent(enter ? Link.Send_CN_BuffZoneEnterSync(casterID, ownerID, targetID, buffTableID)
                : Link.Send_CN_BuffZoneLeaveSync(casterID, ownerID, targetID, buffTableID));
        }

        /// <summary>
        /// A changed setting or an opened panel, for the play server's statistics. Sent whatever the switch: it goes out
        /// while a play connection is open, and without one the link sends nothing; a refused log is dropped.
        /// </summary>
        public static void CN_SettingLog(int type, int value) => _ = Link.Send_CN_SettingLog(type, value);

        /// <summary>The opened-panel form, without a value.</summary>
        public static void CN_SettingLog(int type) => _ = Link.Send_CN_SettingLog(type);

        /// <summary>Asks for the match's units; the link holds other records until the list ends. Sent whatever the switch.</summary>
        public static void CN_EntityList() => Sent(Link.Send_CN_EntityList());

        /// <summary>The local loading progress; its callers report it only where a play server relays it.</summary>
        public static void CN_LoadProgress(int percent) => Sent(Link.Send_CN_LoadProgress(percent));

        /// <summary>Offline a unit entering is queued as a creation record that nothing takes.</summary>
        public static void CNEnterEntity(int objectID, int entityTableID, int pathIndex, int spawnIndex, int team, Vector3 pos, Vector3 rot,
            bool completEntity, int stringIndex)
        {
            if (On) return;
            MsgQueueManager.Instance.PushMessage(new Message.CreateEntMsg
            {
                id = objectID, doc = entityTableID, path = pathIndex, spwanIndex = spawnIndex, team = team,
                pos = pos, rot = rot, completEntity = completEntity, stringIndex = stringIndex,
            });
        }

        // Offline the shop applies purchases, sales and swaps itself.
        public static void CNUseItem(int objectID, int itemIndex, int uiIndex)
        {
            if (On) Sent(Link.Send_CN_UseItem(objectID, itemIndex, uiIndex));
        }

        public static void CNSwapItem(int[] itemSlotUIIndex)
        {
            if (On) Sent(Link.Send_CN_SwapItem(itemSlotUIIndex));
        }

        public static void CNSellItem(int itemIndex, int[] itemSlotUIIndex)
        {
            if (On) Sent(Link.Send_CN_SellItem(itemIndex, itemSlotUIIndex));
        }

        // Sent whatever the switch: their callers use them only in network play.
        public static void CQUseSkillAction(int objectID, float startX, float startZ, float ry, float endX, float endZ, SKILL_SLOT slot,
            int skillTableID, int[]? targetIDs)
        {
            EndHold(objectID, skillTableID);
            Sent(Link.Send_CQ_UseSkillAction(objectID, startX, startZ, ry, endX, endZ, (int)slot, skillTableID, targetIDs));
        }

        public static void NNCreateRemote(int remoteInstanceID, int remoteTableID, int ownerID, float startX, float startZ, float ry,
            float endX, float endZ, int targetID, int team) =>
            Sent(Link.Send_NN_CreateRemote(remoteInstanceID, remoteTableID, ownerID, startX, startZ, ry, endX, endZ, targetID, team));

        public static void CN_RemoteHitRange(int ownerID, int remoteInstanceID, int[] targetIDs) =>
            Sent(Link.Send_CN_RemoteHitRange(ownerID, remoteInstanceID, targetIDs));

        public static void CN_BuffHitRange(int objectID, int buffTableID, int[] targetIDs) =>
            Sent(Link.Send_CN_BuffHitRange(objectID, buffTableID, targetIDs));

        /// <summary>A remote that ended early (caught by a buff, or recalled); a refused report is dropped. Sent whatever the switch.</summary>
        public static void CN_InvalidatedRemote(int objectID, int summonObjectID, int remoteCasterObjectID, int instanceRemoteID) =>
            _ = Link.Send_CN_InvalidatedRemote(objectID, summonObjectID, remoteCasterObjectID, instanceRemoteID);

        /// <summary>A battle chat line; type 1 is the all-players channel, 0 the own team's. Sent whatever the switch.</summary>
        public static void NN_InGameChat(int userKey, string name, string text, int type, string country) =>
            Sent(Link.Send_NN_InGameChat(userKey, name, text, type, country));

        /// <summary>A battle chat macro (the ping macros among them). Sent whatever the switch.</summary>
        public static void NN_MacroChat(int userKey, string name, int macroNo, string country) =>
            Sent(Link.Send_NN_MacroChat(userKey, name, macroNo, country));

        /// <summary>A training-room switch the play server applies; a refused one is dropped. Sent whatever the switch.</summary>
        public static void CN_TrainingCommand(string command) => _ = Link.Send_CN_TrainingCommand(command);

        /// <summary>A developer's spawn request for a team's wave; only the play server spawns it.</summary>
        public static void CN_CreateEntity(int team) => Sent(Link.Send_CN_CreateEntity(0, team, 0f, 0f, 0f, 0f, 0, 0));

        /// <summary>
        /// The royale exit of a side that is already out: sent whatever the switch, since the battle may be over
        /// for this side while the others play on.
        /// </summary>
        public static void CN_SideOut() => Sent(Link.Send_CN_GameOut());

        /// <summary>A developer command only the play server carries out; its answer is not tested. Sent whatever the switch.</summary>
        public static void CN_GMCommandToServer(string command) => _ = Link.Send_CN_GMCommand(command);

        /// <summary>A surrender ballot; with the configuration's local mode on it is applied here, whatever the play mode.</summary>
        public static void NNGiveUpBallot(int userKey, int ballot)
        {
            if (ConfigManager.Instance.mLocalMode) Rev.OnGiveUpBallot(userKey, ballot);
            else Sent(Link.Send_NN_XvxGiveupBallot(userKey, ballot));
        }

        /// <summary>Starts a surrender vote; offline only the tutorial's give-up does anything.</summary>
        public static void CNGiveUp()
        {
            if (BattleManager.Instance.IsNetworkPlay())
            {
                Sent(Link.Send_CN_StartGiveup());
                return;
            }
            if (GameStageManager.Instance.CurGameState is not PlayGameStage_Moba || RoomManager.Instance.gameType != GameType.TUTORIAL) return;
            // Giving the tutorial battle up completes the tutorial in progress (reported once) and ends the play;
            // when that report cannot go out the lobby link is closed and the battle goes on unsurrendered.
            if (TutorialDriver.Current is { } tutorial && !tutorial.OnGiveUp()) return;
            BattleManager.Instance.bSurrender = true;
        }

        /// <summary>A developer command; offline "level id n" raises a unit to level n (at most 10).</summary>
        /// <exception cref="FormatException">A number word is not a decimal integer.</exception>
        public static void CN_GMCommand(string command)
        {
            if (BattleManager.Instance.IsNetworkPlay())
            {
                // Its answer is not tested: a refused developer command does not end the battle.
                _ = Link.Send_CN_GMCommand(command);
                return;
            }
            var words = command.Split(' ');
            if (words.Length == 0 || command.Length == 0) return;
            if (words[0] == "coin" && words.Length == 2)
            {
                _ = int.Parse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
                return;
            }
            if (words[0] != "level" || words.Length != 3) return;
            int id = int.Parse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (ObjectManager.Instance.GetObject(id) is not { } unit) return;
            int level = int.Parse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (level <= 10 && level > unit.Ability.InGameLevel) Rev.OnSNLevelSync(id, level, 0, 10000f);
        }

        /// <summary>Offline experience: stored, and at most one level gained per call; the rest stays as the new level's experience.</summary>
        public static void AddExp(int objectID, int addExp)
        {
            if (BattleManager.Instance.IsNetworkPlay()) return;
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return;
            var ability = unit.Ability;
            int level = ability.InGameLevel, exp = ability.EXP;
            Rev.OnSNExpSync(objectID, exp + addExp);
            if (!T_InGameExpTable.AddExp(ref level, ref exp, addExp)) return;
            if (unit.entityData is not { } entity || T_InGameLevelAbility.Find(entity.entityTableID, level) is not { } row) return;
            float baseMax = unit.BaseAbility?.maxHp ?? 0f;
            Rev.OnSNLevelSync(objectID, level, exp, ability.CurHP + (row.ability.maxHp - baseMax));
        }
    }
}
