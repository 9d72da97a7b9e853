/*
 * Answers relayed play events (movement, value syncs, surrender votes, skills, damage, deaths and
 * remotes) through static receivers. The bool ones answer true whatever they are given, so a
 * caller cannot learn from the result whether the event had any effect. They read no argument and
 * share no state, so calls may come in any order. What binds callers is the parameter lists: many
 * neighbours have the same type, and two swapped ids or points would still compile.
 */
using System.Numerics;

// Stand-in: every receiver here comes with the play message application (movement, syncs, results
// and notices, skills, damage, deaths and remotes); until then each one changes nothing.
public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        /// <summary>
        /// The direction stands between the two points, and endPos is where the unit is to arrive.
        /// PlayPacketHandler feeds a receiver of this shape from both the straight and the path
        /// move, giving the packet's mSyncTime as serverTime.
        /// </summary>
        public static bool OnMoveAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, MovementStyle style, ulong serverTime) => true;
        public static bool OnStandAction(int id, Vector3 pos, Vector3 dir, ulong serverTime) => true;
        /// <summary>
        /// Three kinds of position correction arrive in this form. Those without a style of their
        /// own come with MovementStyle.None, and PlayPacketHandler passes false for
        /// isUpdateRotation in all three.
        /// </summary>
        public static bool OnMoveSyncEx(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, float speed, bool isUpdateRotation, MovementStyle moveStyle) => true;
        public static bool OnRespawn(int id, Vector3 pos, Vector3 dir, ulong serverTime) => true;
        /// <summary>
        /// The reach time is in seconds here; the packet's milliseconds are divided by 1000 before
        /// the call, so 1500 arrives as 1.5.
        /// </summary>
        public static bool OnWarp(int id, Vector3 pos, Vector3 dir, float reachTime) => true;
        public static bool OnPlayerDisconnReturn(int id, Vector3 destPos, Vector3 dir) => true;
        public static bool OnChangeToBot(int userKey, int objectID) => true;

        public static bool OnSNHPSync(int objectID, float curHP) => true;
        public static bool OnSNExpSync(int objectID, int finalExp) => true;
        public static bool OnSNLevelSync(int objectID, int level, int exp, float curHP) => true;
        public static bool OnSNSkillLevelSync(int objectID, int skillIndex, int skillLevel) => true;
        public static bool OnSNUseItem(int objectID, int itemIndex, float curHP, int slotIndex, int uiIndex) => true;
        public static bool OnPlayerSellItem(int objectID, int itemIndex, int[] uiSlots) => true;
        public static bool OnCoinSync(int objectId, int addCoin, int finalCoin, bool showEffect) => true;
        public static bool OnRespawnTimeSync(int nObjectId, float fRespawnRemainTime) => true;
        public static bool OnCoolTimeSync(int nSkillIndex, ulong nSkillExpireCoolTime) => true;
        public static bool OnBattleRecordSync(int mObjectId, int nKillCount, int nDeathCount, int nConsecKillCount, int nAssistCount) => true;
        public static bool OnMileStoneSync(int nRewardCount, int nBlueTeamScore, int nRedTeamScore) => true;
        public static bool OnAllCoinSync(int nObjectId, int nTotalRewardCoin) => true;
        public static bool OnAllMinionSync(int nObjectId, int nTotalMinionKillCount) => true;
        public static bool OnLoadProgress(int nUserKey, int nPercent) => true;

        /// <summary>
        /// Returns nothing, unlike its bool neighbours, so a caller has no handled flag to pass on.
        /// </summary>
        public static void OnDestroyEntity(int objectID, bool bChessMove) { }

        public static bool OnCommandSyncMsg(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 pos) => true;
        public static bool OnGiveUp(int userKey, int loseTeamID, ulong timeStamp, ulong endTimeStamp) => true;
        public static bool OnGiveUpBallot(int userKey, int giveUpBallot) => true;
        public static bool OnGiveUpBallotResult(int result, int loseTeamID) => true;
        public static bool OnLeaveGameInPlaying(int mObjectId) => true;
        public static bool OnReconnectGameInPlaying(int mObjectId) => true;

        public static bool OnUseSkillAction(int id, Vector3 startPos, Vector3 dir, Vector3 endPos, int skillID, int[] targetID, int beginRemoteInstanceID) => true;
        public static bool OnSAUseSkillAction(ulong syncTime, int ownerID, float startX, float startZ, float ry, int result, int skillTableID) => true;
        /// <summary>
        /// The packet holds a hit index, not a flag: any index other than 0 becomes afterHit true.
        /// </summary>
        public static bool OnNNCancelSkillAction(ulong serverTime, int objectID, Vector3 pos, Vector3 dir, int skillID, bool afterHit) => true;
        public static bool OnAttackedAction(ulong serverTime, int objectID, Vector3 pos, Vector3 dir, bool isCritical, ATTACKED_TYPE attackType,
            int attackerID, int damage_shield, int damage_hp, int tableID, TeamID attackerTeam, int remoteObjectID, float curHP) => true;
        public static bool OnSyncActionDead(int id, int attackerID, Vector3 pos, Vector3 dir, ulong serverTime, float respawnCount,
            int[] assistID, int attackerConsecKillCount, int defenderConsecKillCount) => true;
        /// <summary>
        /// Only ids, the remote's index and the team come in; the start, heading and end that the
        /// packet also carries are not handed over.
        /// </summary>
        public static bool OnNNCreateRemote(int remoteInstanceID, int remoteIndex, int ownerID, int teamID, int targetID) => true;
        public static bool OnNNInvalidateRemote(int remoteInstanceID) => true;
        public static bool OnNNCatchedRemote(int objectID, int remoteInstanceID) => true;
        public static bool OnSNRemoteHit(int objectID, int targetID, int remoteInstID) => true;
    }
}
