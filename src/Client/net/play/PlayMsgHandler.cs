using Engine;
using Message;

namespace Client.Net;

/// <summary>
/// The battle's play messages: <see cref="Send"/> reports what the local side did (to the play server in
/// network play, straight back to <see cref="Rev"/> otherwise), <see cref="Rev"/> applies what the server
/// relays or decides. Neither keeps state of its own.
/// </summary>
public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        /// <summary>
        /// Offered every queued message by the battle stages and the loading stage; true when it was taken.
        /// The rows are tested in a fixed order and the first matching class decides.
        /// </summary>
        public static bool OnMessage(IMessage? msg)
        {
            switch (msg)
            {
                case null: return false;
                case PlayOpenMsg open: return OnPlayOpen(open);
                case EntityMsg entity: return OnEntityMsg(entity);
                case Message.Entity.EntityEndMsg end: return OnEntityEnd(end);
                case EndEntityMsg endList: return OnEndEntityMsg(endList);
                case ChessSlotMoveMsg slotMove: return OnChessSlotMoveMsg(slotMove);
                // Kept as a mend: the auto-chess notices come through here so that those sent before the boards
                // exist are held, not lost (PlayPacketHandler.Queue).
                case ChessMsg chess: return OnChessMsg(chess);
                case RoomChangeHostMsg: return true;
                case PVPRecordMsg record: return OnPVPRecodrMsg(record);
                case DisConnectPlayServerMsg disconnect: return OnDisConnectPlayServer(disconnect);
            }
            // An overview skips the start and result rows and goes on with the join rows.
            if (msg is not ShowResultOverviewMsg)
            {
                switch (msg)
                {
                    case AllStartGameMsg start: return OnAllStartGameMsg(start);
                    case BattleFinishedMsg finished: return OnBattleFinished(finished);
                    case RankResultMsg: return true;
                    case NormalResultMsg normal: return OnNormalResultMsg(normal);
                    case AIResultMsg ai: return OnAIResultMsg(ai);
                    case ChampionshipResultMsg championship: return OnChampionshipResultMsg(championship);
                    case RankBattleRecordMsg rank: return OnRankBattleRecordMsg(rank);
                }
            }
            return msg switch
            {
                MatchJoinMsg join => OnMatchJoinMsg(join),
                AllJoinhMsg all => OnAllJoinhMsg(all),
                CustomJoinRoomMsg custom => OnCustomJoinRoomMsg(custom),
                _ => false,
            };
        }

        // ---- opening ----

        public static bool OnPlayOpen(PlayOpenMsg msg)
        {
            _ = msg;
            RoomManager.Instance.OnConnectedPlayerServer();
            return true;
        }

        public static bool OnMatchJoinMsg(MatchJoinMsg msg)
        {
            var manager = GameStageManager.Instance;
            if (msg.result == 0)
            {
                manager.GetGameStage<LoadingGameStage>()?.OnGameServerMatchJoin();
                return true;
            }
            Engine.Log.Warning($"[Play] the match join was refused: result {msg.result}");
            RoomManager.Instance.LeaveRoom();
            SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
            manager.ChangeStage(GameStageManager.LobbyStage);
            if (T_ErrorMsgCode.LIST.GetAt1(msg.result) is { } row) ErrorUIHandler.Get()?.ShowErrorMsg(row.title, row.content);
            else ErrorUIHandler.Get()?.ErrorMessagePopup(msg.result, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
            return true;
        }

        public static bool OnAllJoinhMsg(AllJoinhMsg msg)
        {
            _ = msg;
            Send.CN_EntityList();
            return true;
        }

        public static bool OnCustomJoinRoomMsg(CustomJoinRoomMsg msg)
        {
            if (msg.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(msg.result, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
            return true;
        }

        public static bool OnDisConnectPlayServer(DisConnectPlayServerMsg msg)
        {
            _ = msg;
            return true;
        }

        public static bool OnGameHostChange(RoomChangeHostMsg msg)
        {
            _ = msg;
            return true;
        }

        public static bool OnHostChangeMsg(int newHostID)
        {
            _ = newHostID;
            return true;
        }

        // ---- entities ----

        private static bool IsBattleStage => GameStageManager.Instance.CurGameState is PlayGameStage;
        private static bool IsChessBattle => IsBattleStage && RoomManager.Instance.gameType == GameType.BRASKCHESS;

        /// <summary>Spawns the message's unit.</summary>
        public static bool OnEntityMsg(EntityMsg msg)
        {
            var info = msg.createInfo;
            bool chess = IsChessBattle;
            if (chess && !PlaceChessUnit(msg, ref info)) return true;

            var unit = ObjectFactory.CreateActor(info, msg.runeIndex);
            if (unit is null)
            {
                DebugUtil.Warning("CreateActor actor is Null ");
                return true;
            }
            unit.nOwnerStagePos = msg.nOwnerStagePos;
            unit.nBattleStagePos = msg.nBattleStagePos;
            unit.nSellGold = msg.nSellGold;
            unit.nitemSlotInfo_1 = msg.nitemSlotInfo_1;
            unit.nitemSlotInfo_2 = msg.nitemSlotInfo_2;
            unit.nitemSlotInfo_3 = msg.nitemSlotInfo_3;

            var battle = BattleManager.Instance;
            if (unit.objectType is not (ObjectType.None or ObjectType.BaseCamp or ObjectType.Barrack or ObjectType.Bush)
                && battle.PlayMode != PLAY_MODE.SINGLE)
            {
                var controllerType = ActorController.GetControllerType(unit.objectType, unit.IsPlayer, battle.PlayMode == PLAY_MODE.PREVIEW, battle.IsNetworkPlay());
                // A unit that arrives dead (a reconnect into a running battle) goes straight to its dead state.
                if (unit.Ability.CurHP <= 0.5f && (controllerType is null || unit.Controller is not null))
                {
                    var dead = DeadState.Create(unit.Transform.Position, unit.Transform.Forward, 0, false);
                    dead.arrivedDead = true;
                    unit.FSM?.Transition(dead);
                }
            }
            if (IsBattleStage && RoomManager.Instance.gameType == GameType.WAITMATCHINGROOM)
                unit.Renderer?.SetMatchRoomKey(msg.nEnforceLevel);
            if (chess) RecordChessUnit(msg, unit);
            return true;
        }

        public static bool OnEntityEnd(Message.Entity.EntityEndMsg msg)
        {
            _ = msg;
            return true;
        }

        public static bool OnEndEntityMsg(EndEntityMsg msg)
        {
            _ = msg;
            var manager = GameStageManager.Instance;
            if (manager.CurStateRTTI == typeof(LoadingGameStage)) manager.GetGameStage<LoadingGameStage>()?.OnEndEntityList();
            return true;
        }

        public static bool OnChessSlotMoveMsg(ChessSlotMoveMsg msg)
        {
            // The board is the unit's owner's; the message's own stage position is not used.
            int owner = ObjectManager.Instance.GetObjectChessOwnerPos(msg.nObjectID);
            BraskChessPlayManager.Get()?.GetPlayerStagePosInfo(owner)?.SlotMove_ACK(msg.nObjectID, (CHESSPLACE_TYPE)msg.nMoveSlotType, msg.nMoveSlotNo);
            return true;
        }

        /// <summary>Removes a unit; a unit moving between auto-chess boards is not destroyed but teleports out.</summary>
        public static void OnDestroyEntity(int objectID, int bChessMove)
        {
            bool chess = IsChessBattle;
            if (chess) BraskChessPlayManager.Get()?.RemoveChamp(objectID);
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return;
            if (chess) unit.Buffs.ClearBuff();
            if (bChessMove == 0)
            {
                ObjectFactory.Instance.DestroyActor(unit.SceneObject);
                return;
            }
            unit.FSM?.Transition(ChessTeleportState.Create(unit.Transform.Position, unit.Transform.Forward, false, false));
        }

        /// <summary>Every player has started: the battle runs.</summary>
        public static bool OnAllStartGameMsg(AllStartGameMsg msg)
        {
            var battle = BattleManager.Instance;
            BattleHud.Current?.BattleStarted(battle.mainActor);
            battle.playerController?.EnableController(true);
            battle.GameStart();
            Log.Info($"[Battle] started ({battle.PlayMode}, map {RoomManager.Instance.m_mapIndex})");
            SoundManager.Instance.NextPlayBGM(EngineLoop.Current.Scenes.ActiveScene.Name + "_loop");
            battle.RecalcReconnectPlayTime(msg.gameTime);
            var lobby = LobbyPacketHandler.Instance;
            if (lobby.isReconnect) lobby.isReconnect = false;
            if (battle.mainActor is { Controller: { } controller }) controller.EnableController(true);
            // The spectator's director walks the champions that are in the battle now.
            ObserverCameraEventManager.Initialize();
            return true;
        }

        public static bool OnMockEnterEntityMsg(SpawnActorMsg msg)
        {
            // The new unit tells its spawn: the minimap marks it.
            ObjectFactory.CreateActor(msg.createInfo);
            return true;
        }
    }
}
