using System.Numerics;
using Engine;

namespace Client.Net;

/// <summary>
/// The road of a match on the play link: joining the reserved room, the entity list held apart from
/// the rest of the traffic, the loading progress, the start notice and the joining of a running game.
/// </summary>
public partial class PlayPacketHandler
{
    // ---- join requests ----

    public bool Send_CQ_MatchJoin(int userKey, int roomID)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var packet = Take<Packet_CQ_MatchJoin>(Packet_CQ_MatchJoin.Code);
        packet.mSyncTime = SyncTime;
        packet.mUserKey = userKey;
        packet.mRoomId = roomID;
        return Send(packet);
    }

    public bool Send_CQ_CustomJoin(int userKey, int roomID)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        var packet = Take<Packet_CQ_CustomJoin>(Packet_CQ_CustomJoin.Code);
        packet.mSyncTime = SyncTime;
        packet.mUserKey = userKey;
        packet.mRoomId = roomID;
        return Send(packet);
    }

    public bool Send_CQ_MatchWaitRoomJoin(int userKey, int roomID)
    {
        var packet = Take<Packet_CQ_MatchWaitRoomJoin>(Packet_CQ_MatchWaitRoomJoin.Code);
        packet.mSyncTime = SyncTime;
        packet.nUserIdx = userKey;
        packet.nGameRoomID = roomID;
        return Send(packet);
    }

    public bool Send_CQ_Rejoin(int userKey, int roomID)
    {
        var packet = Take<Packet_CQ_Rejoin>(Packet_CQ_Rejoin.Code);
        packet.mSyncTime = SyncTime;
        packet.mUserKey = userKey;
        packet.mGameRoomId = roomID;
        return Send(packet);
    }

    public bool Send_CQ_ReJoinChess(int userKey, int roomID)
    {
        var packet = Take<Packet_CQ_ReJoinChess>(Packet_CQ_ReJoinChess.Code);
        packet.mUserKey = userKey;
        packet.mGameRoomId = roomID;
        return Send(packet);
    }

    // ---- entity list, loading and start ----

    /// <summary>
    /// Asks for the room's entities. From here until the start notice every received record but the
    /// entity stream, the start, a kick, the server's ping and the loading progress is held.
    /// </summary>
    public bool Send_CN_EntityList()
    {
        BushManager.Instance.ClearBush();
        StartPacketBuffering(EntityListLiveCodes);
        var packet = Take<Packet_CN_EntityList>(Packet_CN_EntityList.Code);
        packet.mSyncTime = SyncTime;
        Waits.Start(Packet_NN_EndEntity.Code, Now);
        return Send(packet);
    }

    public bool Send_CN_LoadProgress(int loadingValue)
    {
        var packet = Take<Packet_CN_LoadProgress>(Packet_CN_LoadProgress.Code);
        packet.mValue = loadingValue;
        return Send(packet);
    }

    public bool Send_CN_StartGame()
    {
        DebugUtil.Log("[Send] CN_StartGame time={0}", Time.GameTime);
        var packet = Take<Packet_CN_StartGame>(Packet_CN_StartGame.Code);
        packet.mSyncTime = SyncTime;
        return Send(packet);
    }

    /// <summary>A developer's spawn request; the height is not sent.</summary>
    public bool Send_CN_CreateEntity(int objectType, int team, float x, float y, float z, float rot, int tableID, int skillLevel)
    {
        _ = y;
        var packet = Take<Packet_CN_CreateEntity>(Packet_CN_CreateEntity.Code);
        packet.mSyncTime = SyncTime;
        packet.mOobjectType = objectType;
        packet.mTeamID = team;
        packet.mX = x;
        packet.mZ = z;
        packet.mRot = rot;
        packet.mEntityIndex = tableID;
        packet.mSkillLevel = skillLevel;
        return Send(packet);
    }

    public bool Send_CN_DestroyEntity(int objectID)
    {
        var packet = Take<Packet_CN_DestroyEntity>(Packet_CN_DestroyEntity.Code);
        packet.mSyncTime = SyncTime;
        packet.mObjectId = objectID;
        return Send(packet);
    }

    // ---- answers ----

    public bool Recv_SA_MatchJoin(Packet_SA_MatchJoin packet)
    {
        Waits.Answered(JoinAnswer);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        MsgQueueManager.Instance.PushMessage(new Message.MatchJoinMsg { result = packet.mResult });
        return true;
    }

    public bool Recv_SA_CustomJoin(Packet_SA_CustomJoin packet)
    {
        Waits.Answered(JoinAnswer);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        MsgQueueManager.Instance.PushMessage(new Message.CustomJoinRoomMsg { result = packet.mResult });
        return true;
    }

    /// <summary>The waiting room's join answer: on success the loading stage goes on, else back to the lobby with the error.</summary>
    public bool Recv_SA_MatchWaitRoomJoin(Packet_SA_MatchWaitRoomJoin packet)
    {
        Waits.Answered(JoinAnswer);
        var stages = GameStageManager.HasInstance ? GameStageManager.Instance : null;
        if (packet.nResult == 0)
        {
            stages?.GetGameStage<LoadingGameStage>()?.OnGameServerMatchJoin();
            return true;
        }

        Log.Warning($"[Play] the wait-room join was refused: result {packet.nResult}");
        RoomManager.Instance.LeaveRoom();
        SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
        stages?.ChangeStage(GameStageManager.LobbyStage);
        var errors = ErrorUIHandler.Get();
        if (T_ErrorMsgCode.LIST.GetAt1(packet.nResult) is { } row) errors?.ShowErrorMsg(row.title, row.content);
        else errors?.ErrorMessagePopup(packet.nResult, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
        return true;
    }

    public bool Recv_SA_Rejoin(Packet_SA_Rejoin packet)
    {
        Waits.Answered(JoinAnswer);
        MsgQueueManager.Instance.PushMessage(new Message.MatchReJoinMsg { result = packet.mResult, isObserver = packet.mObserverFlag != 0 });
        return true;
    }

    public bool Recv_SA_ReJoinChess(Packet_SA_ReJoinChess packet)
    {
        Waits.Answered(JoinAnswer);
        MsgQueueManager.Instance.PushMessage(new Message.MatchReJoinMsg { result = packet.mResult, isObserver = false });
        return true;
    }

    public bool Recv_SN_AllJoin(Packet_SN_AllJoin packet)
    {
        MsgQueueManager.Instance.PushMessage(new Message.AllJoinhMsg());
        return true;
    }

    public bool Recv_NN_StartEntity(Packet_NN_StartEntity packet)
    {
        DebugUtil.Log("[Recv] NN_StartEntity");
        return true;
    }

    /// <summary>The user key of the player who recorded the replay being played; 0 when none is loaded.</summary>
    public static int ReplayPlayerKey { get; set; }

    // The local player's unit is the one named like the signed-in account. Kept as a mend: a replay watched
    // under another nickname (a copied replay, a renamed account) had no such unit, so its battle screen waited
    // for a main actor forever, with blank slots and panels; a replay's player is the recording player.
    static bool IsPlayerEntity(Packet_NN_Entity packet)
    {
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY && ReplayPlayerKey != 0)
            return packet.mUserIndex == ReplayPlayerKey;
        return packet.mName == MainUserDataManager.Instance.accountInfo.nickName;
    }

    /// <summary>
    /// One unit of the room: applied at once in a battle stage, else held by the registry until a
    /// battle stage has loaded. False (the link ends) when its skin or entity row is missing.
    /// </summary>
    public bool Recv_NN_Entity(Packet_NN_Entity packet)
    {
        var info = new CreateActorInfo
        {
            objectID = packet.mObjectId,
            parentID = packet.mParentObjectId,
            name = packet.mName ?? "",
            skinIndex = packet.mEnitySkinIndex,
            isPlayer = IsPlayerEntity(packet),
            team = (TeamID)packet.mTeamId,
            ingameLevel = Math.Max(1, packet.mInGameLevel),
            upgradeLevel = Math.Max(1, packet.mUpgradeLevel),
            optionItemIndex = packet.mSpecialItemIndex is { } items ? (int[])items.Clone() : null,
            pos = new Vector3(packet.mX, 0f, packet.mZ),
            rot = new Vector3(0f, packet.mRot, 0f),
            curHP = packet.mCurHP,
            slotIndex = packet.mTeamSlotNo,
            ownerKey = packet.mUserIndex,
        };

        var skin = T_EntitySkinData.LIST.GetAt1(info.skinIndex);
        var entity = skin is null ? null : T_EntityData.LIST.GetAt1(skin.entityID);
        if (skin is null || entity is null)
        {
            DebugUtil.Error("EntityData is null, SkinIndex : {0}", info.skinIndex);
            return false;
        }

        if (entity.type != ObjectType.Champion) info.isAI = true;
        else if (IsBotChampion(packet, RoomManager.Instance.gameType)) SetUpBot(ref info, entity);
        else if (packet.mUserBot == 1)
        {
            info.isAI = false;
            info.autoLoadingGage = true;
        }
        else
        {
            info.isAI = false;
            info.autoLoadingGage = false;
        }

        var msg = new Message.EntityMsg
        {
            createInfo = info,
            nOwnerStagePos = packet.nOwnerStagePos,
            mUpgradeLevel = packet.mUpgradeLevel,
            profileIcon = packet.profileIcon,
            country = packet.mCountry ?? "",
            nBattleStagePos = packet.nBattleStagePos,
            nSlotType = packet.nSlotType,
            nEnforceLevel = packet.nEnforceLevel,
            nSellGold = packet.nSellGold,
            bChessMove = packet.bChessMove,
            bChessEnforce = packet.bChessEnforce,
            nitemSlotInfo_1 = packet.nitemSlotInfo_1,
            nitemSlotInfo_2 = packet.nitemSlotInfo_2,
            nitemSlotInfo_3 = packet.nitemSlotInfo_3,
        };
        bool inBattle = GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is PlayGameStage;
        if (inBattle) PlayMsgHandler.Rev.OnMessage(msg);
        else ObjectManager.Instance.AddPendingSpawnActor(msg);
        return true;
    }

    /// <summary>
    /// Whether a champion's record makes a bot of this client, named by its champion: a record without an owner,
    /// or a server's bot in the modes whose bots this client steers.
    /// </summary>
    public static bool IsBotChampion(Packet_NN_Entity packet, GameType gameType) =>
        packet.mUserIndex == 0 || (packet.mUserBot == 1 && gameType is GameType.MOBA_AI or GameType.TRAINING);

    // A champion driven as a bot is called by its champion.
    private static void SetUpBot(ref CreateActorInfo info, EntityData entity)
    {
        info.ownerKey = UserInfo.UserKeyGenarator;
        info.isAI = true;
        info.autoLoadingGage = true;
        info.name = entity.name;
    }

    /// <summary>The list is complete: queued, and entity records that come later are held as well.</summary>
    public bool Recv_NN_EndEntity(Packet_NN_EndEntity packet)
    {
        Waits.Answered(Packet_NN_EndEntity.Code);
        MsgQueueManager.Instance.PushMessage(new Message.EndEntityMsg());
        RemoveIgnoreBufferingList(Packet_NN_Entity.Code);
        return true;
    }

    public bool Recv_SN_LoadProgress(Packet_SN_LoadProgress packet)
    {
        PlayMsgHandler.Rev.OnLoadProgress(packet.mUserKey, packet.mValue);
        return true;
    }

    /// <summary>
    /// Every player has started: the skill-answer hold ends, the held records are applied in arrival
    /// order, then the start is queued. False, without the start, when a held record fails.
    /// </summary>
    public bool Recv_SN_AllStartGame(Packet_SN_AllStartGame packet)
    {
        IsWaitingSA_UseSkillActionResult = false;
        var msg = new Message.AllStartGameMsg { gameTime = packet.mGameTime };
        if (!EndPacketBuffering()) return false;
        DebugUtil.Log("[Recv] SN_AllStartGame syncTime={0}, playTime={1}", packet.mSyncTime, mNetTime.InitPlayTime);
        MsgQueueManager.Instance.PushMessage(msg);
        return true;
    }

    public bool Recv_SN_DestroyEntity(Packet_SN_DestroyEntity packet)
    {
        PlayMsgHandler.Rev.OnDestroyEntity(packet.mObjectId, packet.bChessMove);
        return true;
    }
}
