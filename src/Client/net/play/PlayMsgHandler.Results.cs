using System.Numerics;
using Engine;

namespace Client.Net;

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        // ---- results ----

        /// <summary>The end of a custom-room or locally finished battle: play time, winners and the result display.</summary>
        public static bool OnBattleFinished(Message.BattleFinishedMsg msg)
        {
            var battle = BattleManager.Instance;
            if (msg.result != 0) LobbyPacketHandler.Instance.isReconnect = true;
            else battle.playTime = msg.battleTime;
            battle.GameEnd();
            battle.winTeam = WinTeamOf(msg.gameResult);
            Engine.Log.Info($"[Result] the match has ended: winner team {(int)battle.winTeam}");
            bool leaves = BattleHud.Current?.ShowTrainResult(msg.gameResult == (int)VictoryType.VICTORY ? 1 : 0, 5.0f) == true;
            // From here on every send of the finished battle stays on the client.
            ComponentHelper.CheckCanSendGameEndPacket();
            // No lobby result can come when the lobby was lost meanwhile: the player learns it now, or, when the
            // banner leads out of the battle, on the way out (a box raised now would be closed with the banner's
            // confirm box and hold every later box behind it).
            if (!leaves) LobbyMsgHandler.Rev.TellLobbyLostAfterBattle();
            return true;
        }

        public static bool OnNormalResultMsg(Message.NormalResultMsg msg)
        {
            BattleManager.Instance.GameEnd();
            KeepResult(msg.result, msg.battleTime);
            ComponentHelper.CheckCanSendGameEndPacket();
            return true;
        }

        public static bool OnAIResultMsg(Message.AIResultMsg msg)
        {
            KeepResult(msg.result, msg.battleTime);
            ComponentHelper.CheckCanSendGameEndPacket();
            return true;
        }

        public static bool OnChampionshipResultMsg(Message.ChampionshipResultMsg msg)
        {
            KeepResult(msg.result, msg.battleTime);
            BattleManager.Instance.GameEnd();
            ComponentHelper.CheckCanSendGameEndPacket();
            return true;
        }

        public static bool OnRankResultMsg(Message.RankResultMsg msg) => true;

        public static void OnShowGameResultMsg(Message.IMessage? msg) { }

        // A failed result means the game still runs on the server: the next sign-in returns to it.
        private static void KeepResult(int result, int battleTime)
        {
            if (result != 0) LobbyPacketHandler.Instance.isReconnect = true;
            else BattleManager.Instance.playTime = battleTime;
        }

        /// <summary>
        /// The winning team of a game result seen from the local player: its own team for a victory (1), the other
        /// side for anything else. A result code is never a team number.
        /// </summary>
        public static TeamID WinTeamOf(int gameResult)
        {
            var mine = (TeamID)RoomManager.Instance.myTeamID;
            if (gameResult == (int)VictoryType.VICTORY) return mine;
            return mine == TeamID.Blue ? TeamID.Red : TeamID.Blue;
        }

        /// <summary>The ranked record of the finished game: champion and player totals, rank point, tier and season.</summary>
        public static bool OnRankBattleRecordMsg(Message.RankBattleRecordMsg msg)
        {
            var battle = BattleManager.Instance;
            var records = msg.record ?? new List<Message.BattleRecordInfo>();
            if (battle.PlayMode == PLAY_MODE.REPLAY)
            {
                if (records.Count > 0) battle.winTeam = WinTeamOf(records[0].result);
                return true;
            }

            var player = RankManager.Instance.playerRecordInfo;
            if (records.Count > 0)
            {
                var first = records[0];
                RankManager.Instance.InsertRecord(records, GameType.MOBA);
                // The champion's record is made when the game is its first one, so the player's wins, losses and
                // kills are counted for every ranked game, not only for champions the lobby had sent records of.
                bool won = first.result == 1;
                ChampManager.Instance.AddRankBattleRecord((CHAMP_TYPE)first.champIndex, won, first.killCount, first.deathCount,
                    first.assistCount, first.isMvp, first.champMasteryPoint);
                player.baseInfo[1] = AddGame(player.baseInfo[1], first, won);
                battle.winTeam = WinTeamOf(first.result);
                player.rankPoint_Rank = first.currentPoint;
                player.consecWinCount[1] = first.consecWinCount;
            }
            else DebugUtil.Warning("RankBattleRecordMsg record is empty!!!");

            player.baseInfo[1] = player.baseInfo[1] with { playCount = player.baseInfo[1].playCount + 1 };
            player.tier_Rank = msg.myTier;
            player.rankSeasonState_Rank = msg.rankSeasonState;
            player.rankSeasonWinCount_Rank = msg.rankSeasonWinCount;
            player.rankSeasonLoseCount_Rank = msg.rankSeasonLoseCount;
            return true;
        }

        // The play itself is counted once per message, with or without a record.
        private static RecordInfoBase AddGame(RecordInfoBase entry, Message.BattleRecordInfo record, bool won) => entry with
        {
            totalKillCount = entry.totalKillCount + record.killCount,
            totalDeathCount = entry.totalDeathCount + record.deathCount,
            totalAssistCount = entry.totalAssistCount + record.assistCount,
            winCount = entry.winCount + (won ? 1 : 0),
            loseCount = entry.loseCount + (won ? 0 : 1),
        };

        // ---- pings and surrender votes ----

        /// <summary>A map ping, shown on a unit still registered or else at the given point.</summary>
        public static bool OnCommandSyncMsg(bool isBackPing, int sendObjectID, int targetObjectID, Vector3 pos)
        {
            var msg = new Message.CommandSyncMsg { sendID = sendObjectID, targetID = targetObjectID, pos = pos, isBackPing = isBackPing };
            if (GameStageManager.Instance.curUI is IBattleHud hud)
            {
                var target = ObjectManager.Instance.GetObject(targetObjectID);
                var at = target is not null ? target.Transform.Position : pos;
                hud.Ping(msg, target, at);
            }
            return true;
        }

        /// <summary>A surrender vote has started; the time stamps are not used.</summary>
        public static bool OnGiveUp(int userKey, int loseTeamID, ulong timeStamp = 0, ulong endTimeStamp = 0)
        {
            if (GameStageManager.Instance.curUI is IBattleHud hud) hud.BallotStarted(userKey, loseTeamID);
            return true;
        }

        public static bool OnGiveUpBallot(int giveUpBallot) => OnGiveUpBallot(0, giveUpBallot);

        /// <summary>One vote; the voter is not shown.</summary>
        public static bool OnGiveUpBallot(int userKey, int giveUpBallot)
        {
            if (GameStageManager.Instance.curUI is IBattleHud hud) hud.BallotChanged(giveUpBallot);
            return true;
        }

        public static bool OnGiveUpBallotResult(int result, int loseTeamID)
        {
            if (GameStageManager.Instance.curUI is IBattleHud hud) hud.BallotEnded(result, loseTeamID);
            return true;
        }

        // ---- player notices ----

        /// <summary>A player left. Whether the unit is known while the local player's unit exists.</summary>
        public static bool OnLeaveGameInPlaying(int mObjectId)
        {
            // Kept on the player's record: a royale whose last rival has left ends for the side left standing, which
            // must then learn that no result can come from a lost lobby (the royale screen looks).
            if (BattleManager.Instance.GetPlayerInfo(mObjectId) is { } record) record.leftGame = true;
            return ObjectManager.Instance.GetObject(mObjectId) is { entityData: not null } && EngineObjectExtensions.IsAlive(BattleManager.Instance.mainActor);
        }

        /// <summary>A player came back; its unit is placed by the return notice. Whether the unit is known and not the local player's.</summary>
        public static bool OnReconnectGameInPlaying(int mObjectId)
        {
            if (BattleManager.Instance.GetPlayerInfo(mObjectId) is { } record) record.leftGame = false;
            return ObjectManager.Instance.GetObject(mObjectId) is { entityData: not null } unit && !ReferenceEquals(unit, BattleManager.Instance.mainActor);
        }

        public static bool OnPVPRecodrMsg(Message.PVPRecordMsg msg)
        {
            if (msg.result != 0) ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_427, ErrorPopupState.None, null, "ErrorEvent");
            return true;
        }

        /// <summary>A sign-in answer during a battle: a lost lobby link is reopened through the gate.</summary>
        public static bool OnLogin(Message.LoginMsg msg)
        {
            var stage = GameStageManager.Instance.CurGameState as PlayGameStage;
            if (msg.mResult != 0)
            {
                if (stage is not null && GameStageManager.Instance.curUI is not null)
                    ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_421, ErrorPopupState.None, null, "ErrorEvent");
                return true;
            }
            if (stage is null || LobbyPacketHandler.Instance.Opened) return true;
            var config = ConfigManager.Instance;
            if (!SocketManager.Instance.AddConnection(config.GateServerIp, config.GateServerPort, 10000, (int)ClientServerId.Gate, "Gate",
                    LobbyPacketHandler.Instance))
            {
                DebugUtil.Error("!!!! GateServer.Client.Connect Fail !!!!!!");
                ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_467, ErrorPopupState.None, null, "ErrorEvent");
            }
            return true;
        }

        public static bool OnXvxCreatePartyMsg(Message.XvxCreatePartyMsg msg)
        {
            if (msg.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(msg.result, ErrorPopupState.None, null, "ErrorEvent");
            return true;
        }

        public static bool OnXvxMatchPlayEndMsg(Message.XvxMatchPlayEndMsg msg) => true;

        public static void OnExitReplay(int gameResult, float delayTimeToShow) { }
    }
}
